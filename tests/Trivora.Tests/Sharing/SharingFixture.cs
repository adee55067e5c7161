using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Sharing;

/// <summary>
/// A small scene like the level screen's corner of it: a share button, the share panel with
/// <see cref="shareApp"/> on it, and the social row. Tests open it in a whole headless game.
/// </summary>
internal static class ShareScene
{
    public const string Name = "ShareTest";

    public static TestGame Open(Action<Engine>? clients = null, Action<Scene>? build = null)
    {
        var game = TestGame.Create();
        clients?.Invoke(game.Engine);
        game.Engine.RegisterScene(Name, build ?? Build);
        game.Engine.LoadScene(Name);
        // The scene opens at the end of the first frame; its behaviours start in the second.
        game.Frames(2);
        return game;
    }

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        Look.Background(root);
        var click = Look.Sound(root, "btnClickSound", "click");
        var row = root.Child("socialRow", r => r.Centered(0.5f, 1, SocialRow.Width, SocialRow.Height, 0, -70));
        var social = SocialRow.Build(scene.Engine, row, click);
        Look.IconButton(scene.Engine, root, "shareButton", "share", r => r.At(1180, 20, 80, 80)).Bind(social.shareClick);
        // Made last, so the modal panel lies above the buttons.
        var (panel, card) = Look.Modal(root, "shareImage", 520, 420);
        card.Child("shareIngameImage", r => r.At(110, 20, 300, 300)).AddComponent(new Image { Picture = scene.Engine.Assets.LoadPicture("SET1/1") });
        shareApp.AttachTo(scene.Engine, panel, card.Child("shareButtonSpot", r => r.At(130, 340, 260, 64)));
        social.shareImage = panel;
        root.Child("focusProbe", r => r.At(0, 0, 0, 0)).AddComponent(new FocusProbe());
    }

    public static shareApp Sharer(this TestGame game) => game.Object("shareImage").GetComponent<shareApp>()!;

    public static string CapturePath(this TestGame game) => Path.Combine(game.Engine.CacheDir, shareApp.CaptureFileName);

    /// <summary>Presses the share button and runs until the capture has been taken.</summary>
    public static TestGame Share(this TestGame game) => game.Press("shareClick").Wait(0.5).Frames();
}

/// <summary>Hears every focus change the scene hears.</summary>
internal sealed class FocusProbe : Behaviour
{
    public readonly List<bool> Changes = new();
    protected override void FocusChanged(bool hasFocus) => Changes.Add(hasFocus);
}

/// <summary>A sharing client that only records what it was asked to share, and never takes the focus.</summary>
internal sealed class RecordingShareClient : IShareClient
{
    public readonly List<(List<string> Files, string Subject, string Text)> Shared = new();

    public IShareRequest NewRequest() => new Request(this);

    private sealed class Request(RecordingShareClient owner) : IShareRequest
    {
        private readonly List<string> files = new();
        private string subject = "", text = "";
        public IShareRequest AddFile(string path) { files.Add(path); return this; }
        public IShareRequest SetSubject(string s) { subject = s; return this; }
        public IShareRequest SetText(string t) { text = t; return this; }
        public void Share() => owner.Shared.Add((files, subject, text));
    }
}

/// <summary>The desktop's shell, recording what it was asked to open or copy.</summary>
internal sealed class RecordingShell : IDesktopShell
{
    public readonly List<string> Addresses = new();
    public readonly List<string> Files = new();
    public readonly List<string> Clipboard = new();
    public void SetClipboard(string text) => Clipboard.Add(text);
    /// <summary>Whether the system's viewer and browser start (false: none is installed).</summary>
    public bool Opens { get; init; } = true;
    public bool OpenFile(string path) { Files.Add(path); return Opens; }
    public bool OpenAddress(string address) { Addresses.Add(address); return Opens; }
}

/// <summary>A screen whose every capture has a new colour, so one capture can be told from another.</summary>
internal sealed class CountingCapture(int width, int height) : IScreenCapture
{
    public int Count;

    public RgbImage Capture()
    {
        Count++;
        var pixels = new byte[width * height * 3];
        Array.Fill(pixels, (byte)(Count * 40));
        return new RgbImage(width, height, pixels);
    }
}

/// <summary>The header of a PNG file: size, bit depth and colour type.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColourType)
{
    public static PngHeader Read(byte[] png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.True(png.AsSpan(0, 8).SequenceEqual(signature), "not a PNG file");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        int Be(int at) => png[at] << 24 | png[at + 1] << 16 | png[at + 2] << 8 | png[at + 3];
        return new PngHeader(Be(16), Be(20), png[24], png[25]);
    }
}
