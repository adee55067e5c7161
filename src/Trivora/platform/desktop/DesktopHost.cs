using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>
/// The game in a resizable Raylib window at 60 frames a second. The canvas is drawn into a render
/// texture of the window's pixel size, then shown; captures read that texture, never the screen.
/// </summary>
internal sealed class DesktopHost : IScriptHost, IScreenCapture, IDesktopShell, IDisposable
{
    private readonly GameLog log;
    private RaylibRenderer renderer = null!;
    private RecordingRenderer recorder = null!;
    private int shownFingerprint;
    private bool canvasCurrent;
    private int framesSinceDrawn;
    private RaylibAudio audio = null!;
    private RenderTexture2D canvas;
    private bool hasCanvas;
    private bool focused = true;

    public DesktopHost(LaunchOptions options, GameLog log)
    {
        this.log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Trivora Zendric");
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
    }

    public bool WindowReady => Raylib.IsWindowReady();

    /// <summary>The audio device; made after the window, as Raylib wants.</summary>
    public IAudioDevice CreateAudio(AssetLibrary assets)
    {
        audio = new RaylibAudio(assets, log);
        renderer = new RaylibRenderer(assets, log);
        recorder = new RecordingRenderer(renderer);
        return audio;
    }

    public (int Width, int Height) PixelSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the exit code.</summary>
    public int Run(Engine game, ScriptDriver? driver)
    {
        // A script runs as fast as it can, unless asked to keep the window's real pace (for measuring).
        bool paced = driver == null || game.Settings.Read<ScriptSettings>(ScriptSettings.Section, game.Log).Paced;
        if (!paced) Raylib.SetTargetFPS(0);
        var sinceStart = Stopwatch.StartNew();
        bool first = true;
        var frameClock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !game.QuitRequested)
        {
            var input = ReadInput();
            if (driver != null && !driver.BeforeFrame(input)) break;
            double dt = driver != null ? ScriptDriver.FrameSeconds : Math.Clamp(frameClock.Elapsed.TotalSeconds, 0, 0.1);
            frameClock.Restart();
            game.Update(input, dt);
            bool drawn = DrawCanvas(game, input.Focus != null);
            game.EndFrame();
            if (drawn) Present();
            else IdleUntilNextFrame(frameClock, paced);
            if (first)
            {
                first = false;
                log.Debug($"first frame shown after {sinceStart.ElapsedMilliseconds} ms in the window loop, {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
            }
            audio.Update();
            driver?.AfterFrame();
        }
        game.Store.Commit();
        return driver?.ExitCode ?? 0;
    }

    private Vec2? lastPointer;

    // The window's input since the last frame, as events in the canvas's coordinates.
    private FrameInput ReadInput()
    {
        var input = new FrameInput();
        var (w, h) = PixelSize;
        renderer.Fit(w, h);
        // Mouse positions come in screen coordinates; scale them to pixels on high-density screens.
        var mouse = Raylib.GetMousePosition() * new Vector2(w / (float)Math.Max(1, Raylib.GetScreenWidth()), h / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var pointer = renderer.ToCanvas(mouse);
        if (pointer != lastPointer) input.MoveTo(pointer);
        lastPointer = pointer;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);
        if (Raylib.GetMouseWheelMove() is var wheel && wheel != 0) input.Scroll(pointer, wheel);
        var typed = new System.Text.StringBuilder();
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(ch));
        input.Type(typed.ToString());
        foreach (var (key, codes) in Keys)
        {
            if (codes.Any(c => Raylib.IsKeyPressed(c) || key == Key.Backspace && Raylib.IsKeyPressedRepeat(c))) input.KeyDown(key);
            if (codes.Any(c => Raylib.IsKeyReleased(c))) input.KeyUp(key);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            input.Focus = nowFocused;
        }
        return input;
    }

    private static readonly (Key Key, KeyboardKey[] Codes)[] Keys =
    [
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Backspace, [KeyboardKey.Backspace]),
    ];

    /// <summary>Draws the frame into the canvas unless it is exactly what the window already shows.</summary>
    private bool DrawCanvas(Engine game, bool forced)
    {
        var (w, h) = PixelSize;
        if (!hasCanvas || canvas.Texture.Width != w || canvas.Texture.Height != h)
        {
            if (hasCanvas) Raylib.UnloadRenderTexture(canvas);
            canvas = Raylib.LoadRenderTexture(Math.Max(1, w), Math.Max(1, h));
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
            hasCanvas = true;
            canvasCurrent = false;
        }
        renderer.Fit(w, h);
        recorder.Begin();
        game.Draw(recorder);
        int fingerprint = recorder.Fingerprint();
        // Redraw now and then all the same, in case the window system lost what it showed.
        if (canvasCurrent && !forced && fingerprint == shownFingerprint && !Raylib.IsWindowResized() && ++framesSinceDrawn < 60)
            return false;
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(new Raylib_cs.Color(18, 16, 38, 255));
        recorder.Replay();
        Raylib.EndTextureMode();
        shownFingerprint = fingerprint;
        canvasCurrent = true;
        framesSinceDrawn = 0;
        return true;
    }

    /// <summary>An unchanged frame: only the window's events, then sleep out the rest of the 1/60 s.</summary>
    private static void IdleUntilNextFrame(Stopwatch frameClock, bool paced)
    {
        Raylib.PollInputEvents();
        if (!paced) return;
        double left = 1.0 / 60 - frameClock.Elapsed.TotalSeconds;
        if (left > 0.0005) Raylib.WaitTime(left);
    }

    private void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var t = canvas.Texture;
        // Render textures are stored upside down: draw with a negative source height.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    public RgbImage Capture()
    {
        var (w, h) = PixelSize;
        if (!hasCanvas) return new RgbImage(w, h, new byte[w * h * 3]);
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var bytes = new byte[image.Width * image.Height * 3];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            }
            return new RgbImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool Screenshot(string path, out string? error)
    {
        error = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, Capture().EncodePng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot write {path}: {e.Message}";
            return false;
        }
    }

    public void SetClipboard(string text) => Raylib.SetClipboardText(text);

    public bool OpenFile(string path) => SystemOpen(path);

    public bool OpenAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && SystemOpen(uri.AbsoluteUri);

    // The system's handler, started directly with the target as one argument: no shell ever sees it.
    private bool SystemOpen(string target)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(target);
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"cannot open {target}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (hasCanvas) Raylib.UnloadRenderTexture(canvas);
        renderer?.Dispose();
        audio?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
