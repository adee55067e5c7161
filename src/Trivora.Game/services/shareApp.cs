using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// Sits on the share panel. Showing the panel shares a capture of the screen, with an invitation
/// to get the game, through the sharing client and, on Android, the system's share chooser. When
/// the app loses or regains the focus (the chooser opened or closed) the panel hides itself.
/// </summary>
public sealed class shareApp : Behaviour
{
    public const string CaptureFileName = "shared img.png";

    public bool isFocus;
    public string shareSubject = "";
    public string shareMessage = "";

    /// <summary>A share has started and the panel has not hidden itself since.</summary>
    public bool isProcessing;

    /// <summary>The line that tells the player a share failed; beside the panel, which hides.</summary>
    public ShareNotice? notice;

    /// <summary>
    /// Puts the controller on a scene's share panel, and a share button into the spot the panel
    /// keeps for one (it does nothing while a share is under way, as any new start does). The
    /// failure line goes beside the panel, above what was made before it.
    /// </summary>
    public static shareApp AttachTo(Engine game, GameObject panel, GameObject? buttonSpot = null)
    {
        var sharer = panel.AddComponent(new shareApp());
        if (buttonSpot != null)
            Look.Button(buttonSpot, "shareNowBtn", "Share", r => r.Stretch(), ButtonStyle.Primary, Look.Ui(game, "share"), Look.Type.Large)
                .Bind(sharer.OnShareButtonClick);
        if (panel.Parent is { } parent) sharer.notice = ShareNotice.Build(game, parent);
        return sharer;
    }

    /// <summary>
    /// A share is under way on the shown panel, or its sheet is still open: a share button that
    /// showed the panel now would share a picture of the sheet.
    /// </summary>
    public bool Busy => Engine?.DialogOpen == true || (isProcessing && Object.ActiveInHierarchy);

    protected override void Shown() => OnShareButtonClick();

    protected override void FocusChanged(bool hasFocus)
    {
        isFocus = hasFocus;
        StartSequence(waitForScreenChange());
    }

    public void OnShareButtonClick()
    {
        shareSubject = "Trivora Zendric (Android Game)";
        shareMessage = "\nTrivora Zendric is a general knowledge quiz.\nDownload the game 'Trivora Zendric' on play store at \n"
            + StoreAddress();
        ShareScreenshot();
    }

    // Only a web address goes out to other apps; anything else in the settings is left out.
    private string StoreAddress()
    {
        var game = RequireEngine();
        var address = game.Settings["Links:Store"] ?? "";
        if (socialShare.IsWebAddress(address)) return address;
        game.Log.Warning($"Links:Store is not an http or https address (\"{address}\"); the share text goes without it");
        return "";
    }

    public void ShareScreenshot()
    {
        if (isProcessing || RequireEngine().DialogOpen) return;
        StartSequence(ShareScreenshotInAnroid());
    }

    private IEnumerator<Wait?> ShareScreenshotInAnroid()
    {
        var game = RequireEngine();
        isProcessing = true;
        // Let the frame with the panel on it be drawn first, without the keyboard's ring.
        game.LeaveOutFocusRing();
        yield return Wait.EndOfFrame;

        var path = SaveCapture(game);
        if (path == null)
        {
            EndOnError("The picture could not be saved");
            yield break;
        }
        if (!Attempt(game, "the sharing client", () => ShareThroughClient(game, path)))
        {
            EndOnError("The picture could not be shared");
            yield break;
        }
        yield return Wait.Seconds(0.5);

        // Only an Android host has the bridge; elsewhere (the desktop, the editor) this step is skipped.
        if (game.Clients.Get<IJavaBridge>() is { } java && !Attempt(game, "the Android share", () => ShareThroughAndroid(java, path)))
        {
            EndOnError("The picture could not be shared");
            yield break;
        }
        yield return Wait.Until(() => isFocus);
    }

    /// <summary>Captures the screen into the cache folder; null (and a log line) when that fails.</summary>
    private static string? SaveCapture(Engine game)
    {
        var capture = game.Clients.Get<IScreenCapture>();
        if (capture == null)
        {
            game.Log.Warning("share: no screen capture on this host; nothing shared");
            return null;
        }
        try
        {
            return CacheFile.Write(game.CacheDir, CaptureFileName, capture.Capture().EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Log.Error($"share: cannot write the capture into {game.CacheDir}: {e.Message}");
            return null;
        }
    }

    private void ShareThroughClient(Engine game, string path)
    {
        var client = game.Clients.Get<IShareClient>();
        if (client == null) game.Log.Warning("share: no sharing client on this host");
        else client.NewRequest().AddFile(path).SetSubject("Tap the square").SetText(shareMessage).Share();
    }

    private static bool Attempt(Engine game, string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            game.ReportError($"share: {what}", e);
            return false;
        }
    }

    // A share that failed is over: the panel goes, the next Share press starts afresh, and the
    // player hears why nothing was shared.
    private void EndOnError(string line)
    {
        isProcessing = false;
        Object.SetActive(false);
        notice?.Show(line);
    }

    private void ShareThroughAndroid(IJavaBridge java, string path)
    {
        const string intentName = "android.content.Intent";
        var intentClass = java.FindClass(intentName);
        var intent = java.NewObject(intentName);
        java.Call(intent, "setAction", java.GetStatic(intentClass, "ACTION_SEND"));
        var uriClass = java.FindClass("android.net.Uri");
        var uri = java.CallStatic(uriClass, "parse", "file://" + path);
        java.Call(intent, "putExtra", java.GetStatic(intentClass, "EXTRA_STREAM"), uri);
        java.Call(intent, "setType", "image/png");
        java.Call(intent, "putExtra", java.GetStatic(intentClass, "EXTRA_SUBJECT"), shareSubject);
        java.Call(intent, "putExtra", java.GetStatic(intentClass, "EXTRA_TEXT"), shareMessage);
        var activity = java.CurrentActivity();
        var chooser = java.CallStatic(intentClass, "createChooser", intent, "Share your high score");
        java.Call(activity, "startActivity", chooser);
    }

    private IEnumerator<Wait?> waitForScreenChange()
    {
        yield return Wait.Seconds(0.1);
        isProcessing = false;
        Object.SetActive(false);
    }
}

/// <summary>A one-line notice over the screen that goes by itself a few seconds later.</summary>
public sealed class ShareNotice : Behaviour
{
    public const double Seconds = 3;
    public Text line = null!;
    private Sequence? hiding;

    internal static ShareNotice Build(Engine game, GameObject parent)
    {
        // Along the bottom edge, under the answer view's controls and the hint panel.
        var strip = parent.Child("shareNotice", r => r.Centered(0.5f, 1, 640, 44, 0, -30));
        strip.AddComponent(new Image { Tint = Look.Ink.WithAlpha(0.92f), CornerRadius = 22, Shadow = 6, RaycastTarget = false });
        Look.Icon(game, strip, "shareNoticeIcon", "share", r => r.At(18, 7, 30, 30));
        var notice = strip.AddComponent(new ShareNotice());
        notice.line = Look.Label(strip, "shareNoticeTxt", "", r => r.At(58, 4, 564, 36), Look.Type.Body, Look.Light, bold: true);
        strip.SetActive(false);
        return notice;
    }

    public void Show(string text)
    {
        line.Value = text;
        Object.SetActive(true);
        hiding?.Stop();
        hiding = StartSequence(HideLater());
    }

    private IEnumerator<Wait?> HideLater()
    {
        yield return Wait.Seconds(Seconds);
        Object.SetActive(false);
    }
}

/// <summary>
/// Writes a file into the game's cache folder without ever following a link: a link planted at
/// the file's name is replaced, never written through, and a cache folder that is itself a link
/// is refused.
/// </summary>
internal static class CacheFile
{
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Writes (or replaces) folder/name with the bytes and returns its path.</summary>
    public static string Write(string folder, string name, byte[] bytes)
    {
        if (name.Length == 0 || name != Path.GetFileName(name)) throw new IOException($"not a plain file name: {name}");
        var dir = Path.GetFullPath(folder);
        if (new DirectoryInfo(dir).LinkTarget != null)
            throw new IOException($"the cache folder {dir} is a link; refusing to write through it");
        if (!Directory.Exists(dir))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
            else Directory.CreateDirectory(dir, OwnerOnlyFolder);
        }

        var target = Path.Combine(dir, name);
        // A fresh name, created exclusively: nothing planted can be there already.
        var temp = Path.Combine(dir, $".{name}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        try
        {
            using (var stream = new FileStream(temp, options)) stream.Write(bytes);
            // A rename replaces whatever entry has the target's name, a link included.
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        return target;
    }
}
