using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>The level screen's overlays: the hint panel, and the five modal cards over both views.</summary>
public static partial class GamePlayScene
{
    private static void BuildOverlays(Engine game, GameObject root, LogoManager m)
    {
        HintPanel(game, root, m);
        // Beneath the modal cards: the notice informs, a card the player opened stands above it.
        InternetMsg(game, root, m);
        CorrectPanel(game, root, m);
        FreeScreen(game, root, m);
        ShareImage(game, root, m);
        ConfirmationScreen(root, m);
    }

    /// <summary>
    /// The hint panel: a strip under the answer view's controls, never over the field, submit or
    /// the gem button, so those stay within reach while a hint shows; the notice strip fits below it.
    /// </summary>
    private static void HintPanel(Engine game, GameObject root, LogoManager m)
    {
        var panel = Look.Panel(root, "HintPanel", r => r.At(60, 598, 1160, 62), Color.Hex("#3B3470"), 24);
        panel.GetComponent<Image>()!.Outline = Look.Gold.WithAlpha(0.7f);
        Look.Icon(game, panel, "hintPanelIcon", "hint", r => r.At(16, 9, 44, 44));
        m.HintTxt = Look.Label(panel, "HintTxt", "????", r => r.At(72, 4, 760, 54), 26, Look.Light, bold: true, align: HAlign.Left, wrap: true);

        var buy = panel.Child("GetHintBtn", r => r.At(856, 9, 220, 44));
        buy.AddComponent(new Image { Tint = Color.White, CornerRadius = 22, Shadow = 4 });
        Look.Icon(game, buy, "GetHintBtnIcon", "hint", r => r.At(12, 5, 34, 34));
        Look.Label(buy, "GetHintBtnLabel", "Show hint", r => r.At(50, 2, 160, 40), 24, Look.Ink, bold: true);
        buy.AddComponent(new AudioSource { Clip = "hint" });
        m.GetHintBtn = buy.AddComponent(new Button()).Bind(m.OnGetHintClick);

        Look.IconButton(game, panel, "hintCloseBtn", "close", r => r.At(1098, 9, 44, 44)).Bind(m.OnCloseClick);
        m.HintPanel = panel;
        panel.SetActive(false);
    }

    private static void CorrectPanel(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "CorrectPanel", 620, 400);
        // Its own sound plays each time the panel comes up.
        overlay.AddComponent(new AudioSource { Clip = "correct", PlayOnShown = true });
        Look.Icon(game, card, "correctIcon", "solved", r => r.Centered(0.5f, 0, 110, 110, 0, 80));
        Look.Label(card, "correctTitle", "Correct!", r => r.Centered(0.5f, 0, 560, 64, 0, 178), 56, Look.SuccessText, bold: true);
        m.CorrectNameTxt = Look.Label(card, "CorrectNameTxt", "", r => r.Centered(0.5f, 0, 560, 56, 0, 244), 40, Look.Ink, bold: true);
        Look.Button(card, "okBtn", "OK", r => r.Centered(0.5f, 1, 260, 80, 0, -58), ButtonStyle.Success, fontSize: 36).Bind(m.OnOKClick);
        m.CorrectPanel = overlay;
    }

    private static void FreeScreen(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "freeScreen", 720, 460);
        Look.Label(card, "freeTitle", "Free hints & gems", r => r.Centered(0.5f, 0, 640, 60, 0, 58), 46, Look.Ink, bold: true);
        Look.Label(card, "freeText", "Watch a short video to fill up your stock.", r => r.Centered(0.5f, 0, 640, 40, 0, 112), 26, Look.InkSoft);
        Reward(game, card, "freeHints", "hint", "+4 hints", -150);
        Reward(game, card, "freeGems", "gem", "+2 gems", 150);
        Look.Button(card, "watchBtn", "Watch video", r => r.At(40, 340, 380, 84), ButtonStyle.Primary, Look.Ui(game, "video"), 32)
            .Bind(m.onwatchVideo);
        Look.Button(card, "freeBackBtn", "Back", r => r.At(440, 340, 240, 84), ButtonStyle.Secondary, fontSize: 32).Bind(m.BackonFreeHintsAndGems);
        m.freeScreen = overlay;
    }

    private static void Reward(Engine game, GameObject card, string name, string icon, string text, float dx)
    {
        var box = card.Child(name, r => r.Centered(0.5f, 0, 260, 150, dx, 230));
        box.AddComponent(new Image { Tint = Look.CardEdge.WithAlpha(0.6f), CornerRadius = 24, RaycastTarget = false });
        Look.Icon(game, box, name + "Icon", icon, r => r.Centered(0.5f, 0, 76, 76, 0, 52));
        Look.Label(box, name + "Text", text, r => r.Centered(0.5f, 1, 240, 44, 0, -28), 32, Look.Ink, bold: true);
    }

    /// <summary>
    /// The share panel: the open picture on a card of its own, clear of everything else, which the
    /// share sheet captures; its share button goes in the spot at the card's lower right.
    /// </summary>
    private static void ShareImage(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "shareImage", 640, 580);
        Look.Label(card, "shareTitle", "Share this picture", r => r.Centered(0.5f, 0, 580, 60, 0, 52), 44, Look.Ink, bold: true);
        var frame = card.Child("shareFrame", r => r.Centered(0.5f, 0, 330, 330, 0, 262));
        frame.AddComponent(new Image { Tint = Color.White, CornerRadius = 28, Outline = Look.CardEdge, OutlineWidth = 3 });
        m.shareIngameImage = frame.Child("shareIngameImage", r => r.Stretch(24)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });
        Look.Button(card, "shareCloseBtn", "Close", r => r.At(40, 466, 260, 80), ButtonStyle.Secondary, fontSize: 32).Bind(m.confirmationNoBtn);
        var spot = card.Child("shareButtonSpot", r => r.At(340, 466, 260, 80));
        // Showing the panel shares it: the sharing controller sits on the panel itself.
        Services.shareApp.AttachTo(game, overlay, spot);
        m.shareImage = overlay;
    }

    /// <summary>
    /// The no-internet notice: a strip along the bottom edge, below the grid's cells, the answer
    /// view's controls and the hint panel, so the player plays on while it shows.
    /// </summary>
    private static void InternetMsg(Engine game, GameObject root, LogoManager m)
    {
        var (notice, ok) = Look.Notice(game, root, "internetMsg", r => r.At(60, 674, 1160, 40), "nointernet", "No video right now",
            "Check your connection and try again in a moment.", "internetOkBtn");
        ok.Bind(m.internetOkClick);
        m.internetMsg = notice;
    }

    private static void ConfirmationScreen(GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "confirmationScreen", 620, 330);
        Look.Label(card, "confirmTitle", "Leave this level?", r => r.Centered(0.5f, 0, 560, 60, 0, 70), 46, Look.Ink, bold: true);
        Look.Label(card, "confirmText", "Pictures you solved stay solved.", r => r.Centered(0.5f, 0, 560, 40, 0, 130), 26, Look.InkSoft);
        Look.Button(card, "confirmYesBtn", "Leave", r => r.At(50, 210, 250, 80), ButtonStyle.Danger, fontSize: 32).Bind(m.confirmationYesBtn);
        Look.Button(card, "confirmNoBtn", "Stay", r => r.At(320, 210, 250, 80), ButtonStyle.Secondary, fontSize: 32).Bind(m.confirmationNoBtn);
        m.confirmationScreen = overlay;
    }
}
