using System.Diagnostics;
using SkiaSharp;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>
/// The game in an SDL window at 60 frames a second. Each frame is recorded first; one that draws
/// what the window shows already is not drawn, one that changed in a part is drawn again in that
/// part only and only that part is shown, any other is drawn whole. The window's surface holds
/// exactly what is shown, so captures read it.
/// </summary>
internal sealed class DesktopHost : IScriptHost, IScreenCapture, IDesktopShell, IWindowMode, IDisposable
{
    private readonly LaunchOptions options;
    private readonly GameLog log;
    private readonly SdlWindow window;
    private readonly SdlPads pads;
    private readonly SdlInput input;
    private Engine? game;
    private SkiaRenderer renderer = null!;
    private RecordingRenderer recorder = null!;
    private PictureImages pictures = null!;
    private SkiaText text = null!;
    private SdlAudio audio = null!;
    private bool shown;
    private int shownFingerprint;
    private (int Width, int Height) shownSize;

    /// <summary>The host, its window not open yet: the game can be set up meanwhile, on another thread.</summary>
    public DesktopHost(LaunchOptions options, GameLog log)
    {
        this.options = options;
        this.log = log;
        NativeHeap.Settle();
        window = new SdlWindow(log);
        pads = new SdlPads(log);
        input = new SdlInput(pads);
        SdlLog.RouteTo(log);
    }

    /// <summary>Opens the window (on the thread that draws); false when none could be opened, and then why.</summary>
    public bool OpenWindow(out string? problem) => window.TryOpen(options.WindowWidth, options.WindowHeight, options.Fullscreen, out problem);

    /// <summary>Whether the window fills the monitor; the settings panel switches it, as F11 does.</summary>
    public bool Fullscreen
    {
        get => window.Fullscreen;
        set
        {
            if (value == window.Fullscreen) return;
            window.Fullscreen = value;
            // The choice holds at the next start.
            game?.KeepSetting(DisplaySettings.FullscreenKey, window.Fullscreen);
        }
    }

    public bool Pad(PadButton button, bool down, out string? error) => pads.Press(button, down, out error);

    /// <summary>
    /// The sound, the renderer and the fonts. None of it needs the window, so it is made while the
    /// window opens; the sound device itself is opened with the window, on its thread.
    /// </summary>
    public IAudioDevice Prepare(Engine game)
    {
        audio = new SdlAudio(game.Assets, log, game.Sound);
        text = new SkiaText(Path.Combine(game.Assets.Root, "fonts"), log.Warning);
        pictures = new PictureImages(log);
        renderer = new SkiaRenderer(text, pictures);
        game.Assets.PictureLoaded = pictures.DecodeAhead;
        recorder = new RecordingRenderer(renderer, renderer.PreparePictures);
        return audio;
    }

    /// <summary>
    /// After the first screen is built, still before the window is there: it is drawn once off the
    /// screen at the window's size, so that its pictures are made and its glyphs rasterised.
    /// </summary>
    public void PrepareFirstFrame(Engine game)
    {
        if (options.Fullscreen) return;
        var info = new SKImageInfo(options.WindowWidth, options.WindowHeight, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface == null) return;
        renderer.Fit(info.Width, info.Height);
        renderer.Target(surface.Canvas);
        recorder.Begin();
        game.Draw(recorder);
        recorder.Replay();
    }

    public (int Width, int Height) PixelSize => window.PixelSize;

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the exit code.</summary>
    public int Run(Engine game, ScriptDriver? driver)
    {
        this.game = game;
        audio.Open();
        pads.Start();
        if (!options.Fullscreen && game.Settings.Read<DisplaySettings>(DisplaySettings.Section, game.Log).Fullscreen) window.Fullscreen = true;
        window.SetIcon(Path.Combine(game.Assets.Root, "ui", "appicon.png"));
        // A script runs as fast as it can, unless asked to keep the window's real pace (for measuring).
        bool paced = driver == null || game.Settings.Read<ScriptSettings>(ScriptSettings.Section, game.Log).Paced;
        var sinceStart = Stopwatch.StartNew();
        var frameClock = Stopwatch.StartNew();
        double nextFrame = 0;
        bool first = true;
        while (!input.CloseRequested && !game.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            var scene = game.Scene;
            var (w, h) = window.PixelSize;
            renderer.Fit(w, h);
            var frame = input.Read(window, renderer);
            for (; input.FullscreenToggles > 0; input.FullscreenToggles--) Fullscreen = !Fullscreen;
            if (driver != null && !driver.BeforeFrame(frame)) break;
            double dt = driver != null ? ScriptDriver.FrameSeconds : Math.Clamp(frameClock.Elapsed.TotalSeconds, 0, 0.1);
            frameClock.Restart();
            game.Update(frame, dt);
            bool drawn = Draw(game);
            game.EndFrame();
            AfterFrame(game, scene);
            window.TextInput(game.TypingTarget() != null);
            if (first)
            {
                first = false;
                log.Debug($"first frame shown after {sinceStart.ElapsedMilliseconds} ms in the window loop, {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
            }
            NoteSceneFrames(game, scene, frameStart);
            NoteFrameRate(drawn, frameStart);
            audio.Update();
            // A new screen's first frame follows at once: what it shows is the player's answer to a click.
            if (paced && game.Scene == scene) Pace(sinceStart, ref nextFrame);
            driver?.AfterFrame();
        }
        game.Store.Commit();
        if (driver == null) return 0;
        // The game quitting ends a script as done; the window closed under it leaves it unfinished.
        if (game.QuitRequested) driver.BeforeFrame(new FrameInput());
        driver.CutShort("the window was closed");
        return driver.ExitCode ?? 1;
    }

    /// <summary>
    /// A new screen lets go of the pictures the last one drew. Half a second into a screen its own
    /// are made and it stands still: what the last one left behind is collected then, and the memory
    /// it took goes back to the system.
    /// </summary>
    private void AfterFrame(Engine game, Scene? before)
    {
        if (game.Scene != before)
        {
            pictures.NextScreen();
            framesInScene = 0;
        }
        else if (++framesInScene == SettledFrames)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
    }

    /// <summary>Draws and shows the frame unless it is exactly what the window shows already.</summary>
    private bool Draw(Engine game)
    {
        var canvas = window.Canvas(out bool renewed);
        if (canvas == null) return false;
        // The window may have changed size during the frame (the settings' full screen switch): the
        // canvas is fitted to the surface as it is now, and a frame of another size is drawn whole.
        var size = window.PixelSize;
        renderer.Fit(size.Width, size.Height);
        recorder.Begin();
        game.Draw(recorder);
        int fingerprint = recorder.Fingerprint();
        bool whole = renewed || !shown || size != shownSize;
        shownSize = size;
        if (!whole && fingerprint == shownFingerprint)
        {
            if (input.ShowAgain) window.Show();
            input.ShowAgain = false;
            return false;
        }
        renderer.Target(canvas);
        SKRectI? part = null;
        if (!whole && recorder.ChangedArea() is { } area)
        {
            var px = renderer.ToPixels(area);
            var (w, h) = window.PixelSize;
            px.Intersect(new SKRectI(0, 0, w, h));
            part = px;
        }
        if (part is { } p)
        {
            // The rest of the surface still holds the last frame: only this part is drawn again.
            canvas.Save();
            canvas.ClipRect(p);
            canvas.Clear(SkiaRenderer.Backdrop);
            recorder.Replay(renderer.ToCanvasRect(p));
            canvas.Restore();
        }
        else
        {
            canvas.Clear(SkiaRenderer.Backdrop);
            recorder.Replay();
        }
        canvas.Flush();
        window.Show(input.ShowAgain || part is not { IsEmpty: false } ? null : part);
        input.ShowAgain = false;
        shown = true;
        shownFingerprint = fingerprint;
        return true;
    }

    private const int SettledFrames = 30;
    private int framesInScene;

    private int sceneFrames;
    private double sceneSlowest;
    private long loadStart;

    /// <summary>
    /// For measuring: a scene is built at the end of a frame and first drawn in the next, so a new
    /// screen's first frame takes from the start of the frame that loads it to the end of the one
    /// after; then the slowest of its next ten frames.
    /// </summary>
    private void NoteSceneFrames(Engine game, Scene? before, long frameStart)
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (game.Scene != before && game.Scene != null)
        {
            (sceneFrames, sceneSlowest, loadStart) = (1, 0, frameStart);
            if (log.Level <= LogLevel.Debug)
                log.Debug($"memory: {GC.GetTotalMemory(false) / 1048576.0:F1} MB managed, {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB committed for it");
            return;
        }
        if (sceneFrames == 0) return;
        if (sceneFrames++ == 1) log.Debug($"scene {game.Scene?.Name}: first frame shown {Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds:F1} ms after the start of the frame that loaded it");
        else sceneSlowest = Math.Max(sceneSlowest, ms);
        if (sceneFrames <= 11) return;
        log.Debug($"scene {game.Scene?.Name}: slowest of its next 10 frames {sceneSlowest:F1} ms");
        sceneFrames = 0;
    }

    private long rateSince = Stopwatch.GetTimestamp();
    private int rateFrames, rateDrawn;
    private double rateSlowest;

    /// <summary>For measuring: frames a second, how many of them were drawn, and the slowest, once a second in the debug log.</summary>
    private void NoteFrameRate(bool drawn, long frameStart)
    {
        if (log.Level > LogLevel.Debug) return;
        rateFrames++;
        if (drawn) rateDrawn++;
        rateSlowest = Math.Max(rateSlowest, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        var elapsed = Stopwatch.GetElapsedTime(rateSince).TotalSeconds;
        if (elapsed < 1) return;
        log.Debug($"frame rate: {rateFrames / elapsed:F1} a second, {rateDrawn / elapsed:F1} drawn, slowest {rateSlowest:F1} ms");
        (rateSince, rateFrames, rateDrawn, rateSlowest) = (Stopwatch.GetTimestamp(), 0, 0, 0);
    }

    private const double FramePeriod = 1.0 / 60;

    /// <summary>Sleeps until the next frame is due; a frame late by more than one period starts the count afresh.</summary>
    private static void Pace(Stopwatch clock, ref double next)
    {
        double now = clock.Elapsed.TotalSeconds;
        next += FramePeriod;
        if (next < now - FramePeriod) next = now;
        if (next > now) Thread.Sleep(TimeSpan.FromSeconds(next - now));
    }

    /// <summary>The game's picture as shown: the canvas at the window's scale, without the bars around it.</summary>
    public RgbImage Capture() => window.Read(renderer.CanvasArea);

    /// <summary>The whole window as it is shown, bars and all.</summary>
    public bool Screenshot(string path, out string? error)
    {
        error = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, window.Read().EncodePng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot write {path}: {e.Message}";
            return false;
        }
    }

    public void SetClipboard(string value) => window.SetClipboard(value);

    public bool OpenFile(string path) => OpenUrl(new Uri(Path.GetFullPath(path)).AbsoluteUri, path);

    // Addresses from the settings only, and only web ones: nothing else is ever handed to the system.
    public bool OpenAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && OpenUrl(uri.AbsoluteUri, address);

    // The system's own handler, through SDL: it starts it without a shell.
    private bool OpenUrl(string url, string what)
    {
        if (SDL.SDL3.SDL_OpenURL(url)) return true;
        log.Warning($"cannot open {what}: {SDL.SDL3.SDL_GetError()}");
        return false;
    }

    public void Dispose()
    {
        audio?.Dispose();
        pads.Dispose();
        window.Dispose();
        renderer?.Dispose();
        pictures?.Dispose();
        text?.Dispose();
        SdlLog.Stop();
        SDL.SDL3.SDL_Quit();
    }
}
