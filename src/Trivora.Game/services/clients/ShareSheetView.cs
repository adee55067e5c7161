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

    private ShareSheetView(GameObject overlay, Image shot, Text subject, Text message, Text status)
    {
        this.overlay = overlay;
        this.shot = shot;
        this.subject = subject;
        this.message = message;
        this.status = status;
    }

    public static ShareSheetView Build(Engine game, ShareSheet sheet)
    {
        var (overlay, card) = Look.Modal(game.ClientLayer.Root, "shareSheet", 980, 600);
        // Like a phone's chooser, the back key closes the sheet (and goes no further).
        overlay.AddComponent(new CloseOnBack(sheet.CloseShare));
        Look.Icon(game, card, "shareSheetIcon", "share", r => r.At(36, 26, 52, 52));
        Look.Label(card, "shareSheetTitle", "Share", r => r.At(102, 24, 500, 56), 40, bold: true, align: HAlign.Left);
        Look.Label(card, "shareSheetHint", "Send your screen to a friend", r => r.At(102, 76, 600, 30), 22, Look.InkSoft, align: HAlign.Left);

        var frame = card.Child("shareSheetFrame", r => r.At(36, 124, 512, 296));
        frame.AddComponent(new Image { Tint = Look.Ink, CornerRadius = 16 });
        var shot = frame.Child("shareSheetImage", r => r.Stretch(8)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });

        Look.Label(card, "shareSheetSubjectCaption", "SUBJECT", r => r.At(580, 124, 364, 26), 18, Look.InkSoft, bold: true, align: HAlign.Left);
        var subject = Look.Label(card, "shareSheetSubject", "", r => r.At(580, 150, 364, 40), 28, bold: true, align: HAlign.Left);
        Look.Label(card, "shareSheetMessageCaption", "MESSAGE", r => r.At(580, 206, 364, 26), 18, Look.InkSoft, bold: true, align: HAlign.Left);
        var box = card.Child("shareSheetMessageBox", r => r.At(580, 234, 364, 186));
        box.AddComponent(new Image { Tint = Look.Light, CornerRadius = 14, Outline = Look.CardEdge });
        var message = Look.Label(box, "shareSheetMessage", "", r => r.Stretch(14), 21, Look.Ink, align: HAlign.Left, wrap: true);
        message.VerticalAlign = VAlign.Top;

        var status = Look.Label(card, "shareSheetStatus", "", r => r.At(36, 436, 908, 40), 22, Look.SuccessText, bold: true);

        Look.Button(card, "shareSheetCopy", "Copy text", r => r.At(36, 490, 290, 80), ButtonStyle.Secondary, fontSize: 28).Bind(sheet.CopyShareText);
        Look.Button(card, "shareSheetOpen", "Open picture", r => r.At(345, 490, 290, 80), ButtonStyle.Primary, fontSize: 28).Bind(sheet.OpenShareImage);
        var close = Look.Button(card, "shareSheetClose", "Close", r => r.At(654, 490, 290, 80), ButtonStyle.Light, fontSize: 28).Bind(sheet.CloseShare);
        // A cream button on the cream card needs an edge to be seen.
        var face = close.Object.GetComponent<Image>()!;
        face.Outline = Look.CardEdge;
        face.OutlineWidth = 3;
        return new ShareSheetView(overlay, shot, subject, message, status);
    }

    public void Show(ShareRequest request, Picture? picture)
    {
        shot.Picture = picture;
        subject.Value = request.Subject;
        // The text starts with a line feed, which a sheet need not show as a blank first line.
        message.Value = request.Text.Trim('\n', '\r');
        status.Value = "";
        // Above every other client overlay (a banner made later, say): a dialog is on top.
        overlay.SetParent(overlay.Parent);
        overlay.SetActive(true);
    }

    public void Status(string text) => status.Value = text;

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
