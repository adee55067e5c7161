using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>The level screen's overlays: the hint panel, and the five modal cards over both views.</summary>
public static partial class GamePlayScene
{
    private static void BuildOverlays(Engine game, GameObject root, LogoManager m, LevelBands bands)
    {
        HintPanel(game, root, m, bands.Help);
        // Beneath the modal cards: the notice informs, a card the player opened stands above it.
        InternetMsg(game, root, m, bands.Foot);
        CorrectPanel(game, root, m);
        LevelCompletePanel(game, root, m);
        FreeScreen(game, root, m);
        ShareImage(game, root, m);
        ConfirmationScreen(root, m);
    }

    /// <summary>
    /// The hint panel, at the top of the help band: under the answer view, never over the field,
    /// submit or the gem button, so those stay within reach while a hint shows.
    /// </summary>
    private static void HintPanel(Engine game, GameObject root, LogoManager m, RectF band)
    {
        var panel = Look.Panel(root, "HintPanel", LevelBands.AtTop(band, LevelBands.HintHeight), Color.Hex("#3B3470"), 24);
        panel.GetComponent<Image>()!.Outline = Look.Gold.WithAlpha(0.7f);
        // The icon, the hint taking what the buttons leave, the buy button and the close button.
        var strip = Layout.Row(panel, padding: new Edges(16, 0, 18, 0), align: Align.Center);
        Look.Icon(game, panel, "hintPanelIcon", "hint", strip.Item(44, cross: 44));
        m.HintTxt = Look.Label(panel, "HintTxt", "????", strip.Share(cross: 54, before: 12), Look.Type.Lead, Look.Light, bold: true, align: HAlign.Left, wrap: true);

        var buy = panel.Child("GetHintBtn", strip.Item(220, cross: 44, before: 24));
        buy.AddComponent(new Image { Tint = Color.White, CornerRadius = 22, Shadow = 4 });
        Look.Icon(game, buy, "GetHintBtnIcon", "hint", r => r.At(12, 5, 34, 34));
        Look.Label(buy, "GetHintBtnLabel", "Show hint", r => r.At(50, 2, 160, 40), Look.Type.Label, Look.Ink, bold: true);
        buy.AddComponent(new AudioSource { Clip = "hint" });
        m.GetHintBtn = buy.AddComponent(new Button()).Bind(m.OnGetHintClick);

        Look.IconButton(game, panel, "hintCloseBtn", "close", strip.Item(44, cross: 44, before: 22)).Bind(m.OnCloseClick);
        // When the panel comes up the keyboard is on its buy button; typing still goes to the answer.
        Look.Keys(panel, () => m.GetHintBtn);
        m.HintPanel = panel;
        panel.SetActive(false);
    }

    private static void CorrectPanel(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "CorrectPanel", 620, 400);
        // Its own sound plays each time the panel comes up.
        overlay.AddComponent(new AudioSource { Clip = "correct", PlayOnShown = true });
        var column = Layout.Column(card, padding: new Edges(0, 25, 0, 0), align: Align.Center);
        Look.Icon(game, card, "correctIcon", "solved", column.Item(110, cross: 110));
        Look.Label(card, "correctTitle", "Correct!", column.Item(64, cross: 560, before: 11), Look.Type.Banner, Look.SuccessText, bold: true);
        m.CorrectNameTxt = Look.Label(card, "CorrectNameTxt", "", column.Item(56, cross: 560, before: 6), Look.Type.Big, Look.Ink, bold: true);
        var ok = Look.Button(card, "okBtn", "OK", column.Item(80, cross: 260, before: 30), ButtonStyle.Success, fontSize: Look.Type.Heading).Bind(m.OnOKClick);
        Look.Keys(overlay, () => ok);
        m.CorrectPanel = overlay;
    }

    private static void FreeScreen(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "freeScreen", 720, 460);
        var column = Layout.Column(card, padding: new Edges(0, 28, 0, 0), align: Align.Center);
        Look.Label(card, "freeTitle", "Free hints & gems", column.Item(60, cross: 640), Look.Type.Headline, Look.Ink, bold: true);
        Look.Label(card, "freeText", "Watch a short video to fill up your stock.", column.Item(40, cross: 640, before: 4), Look.Type.Lead, Look.InkSoft);
        var rewards = Layout.Row(card.Child("freeRewards", column.Item(150, before: 23)), gap: 40, justify: Justify.Center);
        Reward(game, rewards, "freeHints", "hint", "+4 hints");
        Reward(game, rewards, "freeGems", "gem", "+2 gems");
        // The safe choice at the left, as in every dialog.
        var buttons = Layout.Row(card.Child("freeButtons", column.Item(84, before: 35)), gap: 20, justify: Justify.Center);
        var back = Look.Button(buttons.Object, "freeBackBtn", "Back", buttons.Item(240), ButtonStyle.Secondary, fontSize: Look.Type.Large).Bind(m.BackonFreeHintsAndGems);
        Look.Button(buttons.Object, "watchBtn", "Watch video", buttons.Item(380), ButtonStyle.Primary, Look.Ui(game, "video"), Look.Type.Large)
            .Bind(m.onwatchVideo);
        Look.Keys(overlay, () => back, back);
        m.freeScreen = overlay;
    }

    private static void Reward(Engine game, Layout rewards, string name, string icon, string text)
    {
        var box = rewards.Object.Child(name, rewards.Item(260));
        box.AddComponent(new Image { Tint = Look.CardEdge.WithAlpha(0.6f), CornerRadius = 24, RaycastTarget = false });
        var column = Layout.Column(box, padding: new Edges(0, 14, 0, 0), align: Align.Center);
        Look.Icon(game, box, name + "Icon", icon, column.Item(76, cross: 76));
        Look.Label(box, name + "Text", text, column.Item(44, cross: 240, before: 10), Look.Type.Large, Look.Ink, bold: true);
    }

    /// <summary>
    /// The share panel: the open picture on a card of its own, clear of everything else, which the
    /// share sheet captures; its share button goes in the spot at the card's lower right.
    /// </summary>
    private static void ShareImage(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "shareImage", 640, 580);
        var column = Layout.Column(card, padding: new Edges(0, 22, 0, 0), align: Align.Center);
        Look.Label(card, "shareTitle", "Share this picture", column.Item(60, cross: 580), Look.Type.Headline, Look.Ink, bold: true);
        var frame = card.Child("shareFrame", column.Item(330, cross: 330, before: 15));
        frame.AddComponent(new Image { Tint = Color.White, CornerRadius = 28, Outline = Look.CardEdge, OutlineWidth = 3 });
        m.shareIngameImage = frame.Child("shareIngameImage", r => r.Stretch(24)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });
        var buttons = Layout.Row(card.Child("shareButtons", column.Item(80, before: 39)), gap: 40, justify: Justify.Center);
        var close = Look.Button(buttons.Object, "shareCloseBtn", "Close", buttons.Item(260), ButtonStyle.Secondary, fontSize: Look.Type.Large).Bind(m.confirmationNoBtn);
        Look.Keys(overlay, () => close, close);
        var spot = buttons.Object.Child("shareButtonSpot", buttons.Item(260));
        // Showing the panel shares it: the sharing controller sits on the panel itself.
        Services.shareApp.AttachTo(game, overlay, spot);
        m.shareImage = overlay;
    }

    /// <summary>
    /// The no-internet notice: a strip at the foot of the level bands, below the grid's cells, the
    /// answer view and the hint panel, so the player plays on while it shows.
    /// </summary>
    private static void InternetMsg(Engine game, GameObject root, LogoManager m, RectF band)
    {
        var (notice, ok) = Look.Notice(game, root, "internetMsg", LevelBands.AtFoot(band, LevelBands.StripHeight), "nointernet", "No video right now",
            "Check your connection and try again in a moment.", "internetOkBtn");
        ok.Bind(m.internetOkClick);
        m.internetMsg = notice;
    }

    private static void ConfirmationScreen(GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "confirmationScreen", 620, 330);
        var column = Layout.Column(card, padding: new Edges(0, 40, 0, 0), align: Align.Center);
        Look.Label(card, "confirmTitle", "Leave this level?", column.Item(60, cross: 560), Look.Type.Headline, Look.Ink, bold: true);
        Look.Label(card, "confirmText", "Pictures you solved stay solved.", column.Item(40, cross: 560, before: 10), Look.Type.Lead, Look.InkSoft);
        // The safe choice at the left, as in every dialog.
        var answers = Layout.Row(card.Child("confirmAnswers", column.Item(80, before: 60)), gap: 20, justify: Justify.Center);
        var stay = Look.Button(answers.Object, "confirmNoBtn", "Stay", answers.Item(250), ButtonStyle.Secondary, fontSize: Look.Type.Large).Bind(m.confirmationNoBtn);
        Look.Button(answers.Object, "confirmYesBtn", "Leave", answers.Item(250), ButtonStyle.Danger, fontSize: Look.Type.Large).Bind(m.confirmationYesBtn);
        Look.Keys(overlay, () => stay, stay);
        m.confirmationScreen = overlay;
    }
}
