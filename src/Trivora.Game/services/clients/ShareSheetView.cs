using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>The share sheet's layout in the clients' layer: a shade and a card with the picture, texts and buttons.</summary>
internal sealed class ShareSheetView
{
    private readonly GameObject overlay;
    private readonly Image shot;
    private readonly Text subject;
    private readonly Text message;
    private readonly Text status;
    private readonly Text hint;
    private readonly Button open;
    private readonly Picture? gameIcon;

    private ShareSheetView(GameObject overlay, Image shot, Text subject, Text message, Text status, Text hint, Button open, Picture? gameIcon)
    {
        this.overlay = overlay;
        this.shot = shot;
        this.subject = subject;
        this.message = message;
        this.status = status;
        this.hint = hint;
        this.open = open;
        this.gameIcon = gameIcon;
    }

    public static ShareSheetView Build(Engine game, ShareSheet sheet)
    {
        var (overlay, card) = Look.Modal(game.ClientLayer.Root, "shareSheet", 980, 600);
        // Like a phone's chooser, the back key closes the sheet (and goes no further).
        overlay.AddComponent(new CloseOnBack(sheet.CloseShare));
        Look.Icon(game, card, "shareSheetIcon", "share", r => r.At(36, 26, 52, 52));
        Look.Label(card, "shareSheetTitle", "Share", r => r.At(102, 24, 500, 56), Look.Type.Big, bold: true, align: HAlign.Left);
        var hint = Look.Label(card, "shareSheetHint", ScreenHint, r => r.At(102, 76, 600, 30), Look.Type.Body, Look.InkSoft, align: HAlign.Left);

        // Under the title: the screenshot beside the subject and message, the status line, the three buttons.
        var column = Layout.Column(card, padding: new Edges(36, 124, 36, 0));
        var body = Layout.Row(card.Child("shareSheetBody", column.Item(296)), gap: 32);
        var frame = body.Object.Child("shareSheetFrame", body.Item(512));
        frame.AddComponent(new Image { Tint = Look.Ink, CornerRadius = 16 });
        var shot = frame.Child("shareSheetImage", r => r.Stretch(8)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });

        var text = Layout.Column(body.Object.Child("shareSheetText", body.Share()));
        Look.Label(text.Object, "shareSheetSubjectCaption", "SUBJECT", text.Item(26), Look.Type.Caption, Look.InkSoft, bold: true, align: HAlign.Left);
        var subject = Look.Label(text.Object, "shareSheetSubject", "", text.Item(40), Look.Type.Control, bold: true, align: HAlign.Left);
        Look.Label(text.Object, "shareSheetMessageCaption", "MESSAGE", text.Item(26, before: 16), Look.Type.Caption, Look.InkSoft, bold: true, align: HAlign.Left);
        var box = text.Object.Child("shareSheetMessageBox", text.Item(186, before: 2));
        box.AddComponent(new Image { Tint = Look.Light, CornerRadius = 14, Outline = Look.CardEdge });
        var message = Look.Label(box, "shareSheetMessage", "", r => r.Stretch(14), Look.Type.Body, Look.Ink, align: HAlign.Left, wrap: true);
        message.VerticalAlign = VAlign.Top;

        var status = Look.Label(card, "shareSheetStatus", "", column.Item(40, before: 16), Look.Type.Body, Look.SuccessText, bold: true);
        // A long folder's path is made smaller to fit, never cut.
        status.Overflow = TextOverflow.Shrink;

        var buttons = Layout.Row(card.Child("shareSheetButtons", column.Item(80, before: 14)), gap: 19);
        Look.Button(buttons.Object, "shareSheetCopy", "Copy text", buttons.Share(), ButtonStyle.Secondary, fontSize: Look.Type.Control).Bind(sheet.CopyShareText);
        var open = Look.Button(buttons.Object, "shareSheetOpen", "Open picture", buttons.Share(), ButtonStyle.Primary, fontSize: Look.Type.Control).Bind(sheet.OpenShareImage);
        var close = Look.Button(buttons.Object, "shareSheetClose", "Close", buttons.Share(), ButtonStyle.Light, fontSize: Look.Type.Control).Bind(sheet.CloseShare);
        // A cream button on the cream card needs an edge to be seen.
        var face = close.Object.GetComponent<Image>()!;
        face.Outline = Look.CardEdge;
        face.OutlineWidth = 3;
        Look.Keys(overlay, () => close);
        return new ShareSheetView(overlay, shot, subject, message, status, hint, open, Look.Ui(game, "appicon"));
    }

    private const string ScreenHint = "Send your screen to a friend", TextHint = "Send your result to a friend";

    public void Show(ShareRequest request, Picture? picture)
    {
        // A share of text alone (the daily's result) shows the game's icon and has no picture to open.
        bool withFile = request.Files.Count > 0;
        shot.Picture = withFile ? picture : gameIcon;
        hint.Value = withFile ? ScreenHint : TextHint;
        open.Interactable = withFile;
        var face = withFile ? Look.Primary : Look.Locked;
        open.Object.GetComponent<Image>()!.Tint = face;
        open.Object.Children[0].GetComponent<Text>()!.Color = Look.LabelOn(face);
        subject.Value = request.Subject;
        // The text starts with a line feed, which a sheet need not show as a blank first line.
        message.Value = request.Text.Trim('\n', '\r');
        // Where the picture was saved, so the player can find the file.
        Status(request.Files.Count > 0 ? "Saved as " + request.Files[0] : "");
        // Above every other client overlay (a banner made later, say): a dialog is on top.
        overlay.SetParent(overlay.Parent);
        overlay.SetActive(true);
    }

    /// <summary>The line under the sheet: what the last button did, in red when it did not work.</summary>
    public void Status(string text, bool failed = false)
    {
        status.Value = text;
        status.Color = failed ? Look.Danger : Look.SuccessText;
    }

    public void Hide()
    {
        shot.Picture = null;
        overlay.SetActive(false);
    }
}

/// <summary>Closes the sheet when the back key goes down while it is shown.</summary>
internal sealed class CloseOnBack(Action close) : Behaviour
{
    protected override void FrameStep()
    {
        if (RequireEngine().Input.BackPressed) close();
    }
}
