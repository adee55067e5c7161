using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>
/// The desktop's sharing client: a share sheet over the game showing the shared picture, the
/// subject and the text, with copy-text, open-image and close. Like a phone's share chooser it
/// takes the focus while it is open (the game hears focus lost, then gained when it closes) but
/// does not pause the game.
/// </summary>
public sealed partial class ShareSheet : IShareClient
{
    private readonly Engine game;
    private ShareSheetView? view;
    private Picture? picture;

    public ShareSheet(Engine game) => this.game = game;

    /// <summary>What the open sheet shows, or null while it is closed.</summary>
    public ShareRequest? Current { get; private set; }

    public bool IsOpen => Current != null;

    public IShareRequest NewRequest() => new ShareRequest(this);

    internal void Open(ShareRequest request)
    {
        bool wasOpen = IsOpen;
        Current = request;
        view ??= ShareSheetView.Build(game, this);
        picture?.Dispose();
        picture = request.Files.Select(game.Assets.LoadPictureFile).FirstOrDefault(p => p != null);
        if (picture == null && request.Files.Count > 0) game.Log.Warning($"share sheet: cannot show {request.Files[0]}");
        view.Show(request, picture);
        if (!wasOpen) game.OpenDialog();
        game.Log.Info($"share sheet opened: \"{request.Subject}\", {request.Files.Count} file(s)");
    }

    /// <summary>Copies the shared text to the clipboard.</summary>
    public void CopyShareText()
    {
        if (Current == null) return;
        if (game.Clients.Get<IDesktopShell>() is not { } shell)
        {
            game.Log.Info("share sheet: no clipboard on this host; text not copied");
            return;
        }
        shell.SetClipboard(Current.Text.Trim());
        view?.Status("Text copied to the clipboard");
    }

    /// <summary>Opens the shared picture in the system's viewer.</summary>
    public void OpenShareImage()
    {
        if (Current is not { Files.Count: > 0 } request) return;
        if (game.Clients.Get<IDesktopShell>() is not { } shell)
        {
            game.Log.Info("share sheet: no file viewer on this host; picture not opened");
            return;
        }
        bool opened = shell.OpenFile(request.Files[0]);
        view?.Status(opened ? "Opening the picture…" : "The picture could not be opened", failed: !opened);
    }

    public void CloseShare()
    {
        if (Current == null) return;
        Current = null;
        view?.Hide();
        picture?.Dispose();
        picture = null;
        game.CloseDialog();
        game.Log.Info("share sheet closed");
    }
}

/// <summary>One request to the share sheet, filled in step by step.</summary>
public sealed class ShareRequest : IShareRequest
{
    private readonly ShareSheet sheet;
    private readonly List<string> files = new();

    internal ShareRequest(ShareSheet sheet) => this.sheet = sheet;

    public IReadOnlyList<string> Files => files;
    public string Subject { get; private set; } = "";
    public string Text { get; private set; } = "";

    public IShareRequest AddFile(string path)
    {
        files.Add(path);
        return this;
    }

    public IShareRequest SetSubject(string subject)
    {
        Subject = subject;
        return this;
    }

    public IShareRequest SetText(string text)
    {
        Text = text;
        return this;
    }

    public void Share() => sheet.Open(this);
}
