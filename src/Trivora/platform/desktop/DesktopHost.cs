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
    private int framesSinceShown;
    private RaylibAudio audio = null!;
    private RenderTexture2D canvas;
    private bool hasCanvas;
    private bool focused = true;
    private readonly HashSet<KeyboardKey> keysDown = new();
    private readonly HashSet<KeyboardKey> fullscreenKeys = new();

    private readonly LaunchOptions options;
    private Raylib_cs.Image icon;

    /// <summary>The host, its window not open yet: the game can be set up meanwhile, on another thread.</summary>
    public DesktopHost(LaunchOptions options, GameLog log)
    {
        this.options = options;
        this.log = log;
        RaylibLog.RouteTo(log);
    }

    /// <summary>Opens the window (on the thread that draws); false when none could be opened, and then why.</summary>
    public bool OpenWindow(out string? problem)
    {
        problem = X11Display.Problem(out var probe);
        if (problem != null) return false;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The first title also becomes the window's class on X11, which the desktop entry names:
        // it stays the same from version to version, and the title then gains the version.
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, AppInfo.Name);
        X11Display.Close(probe);
        if (!Raylib.IsWindowReady())
        {
            problem = "the window layer could not open it (trivora.log has its messages)";
            return false;
        }
        Raylib.SetWindowTitle($"{AppInfo.Name} {AppInfo.Version}");
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (WindowEvents.Install() is { } why) log.Warning($"pointer events come from each frame's state ({why}): a click shorter than a frame may be missed");
        subBuffer = SubBufferCopy.Find(out var noCopy);
        log.Debug(subBuffer != null ? "changed parts are shown alone (GLX_MESA_copy_sub_buffer)" : $"every change shows the whole window: {noCopy}");
        if (options.Fullscreen) ToggleFullscreen();
        return true;
    }

    public bool WindowReady => Raylib.IsWindowReady();

    /// <summary>
    /// The sound device, the renderer and the window's icon. None of it needs the window, so it is
    /// made while the window opens.
    /// </summary>
    public IAudioDevice Prepare(Engine game)
    {
        audio = new RaylibAudio(game.Assets, log, game.Sound);
        renderer = new RaylibRenderer(game.Assets, log);
        game.Assets.PictureLoaded = renderer.DecodeAhead;
        recorder = new RecordingRenderer(renderer, renderer.PreparePictures);
        var path = Path.Combine(AssetLibrary.DefaultRoot(), "ui", "appicon.png");
        if (File.Exists(path)) icon = Raylib.LoadImage(path);
        else log.Warning($"window icon {path} is missing; the window keeps the system's default icon");
        return audio;
    }

    /// <summary>
    /// After the first screen is built, still before the window is there: its texts' sizes, in a
    /// window of the size asked for (a full screen's size is known only once it is open).
    /// </summary>
    public void PrepareFirstFrame(Engine game)
    {
        if (options.Fullscreen) return;
        renderer.Fit(options.WindowWidth, options.WindowHeight);
        AheadOfScene(game);
    }

    /// <summary>The window's icon in the task bar and the title bar (macOS takes it from the bundle instead).</summary>
    private void ShowIcon()
    {
        if (icon.Width > 0) Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        icon = default;
    }

    public (int Width, int Height) PixelSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the exit code.</summary>
    public int Run(Engine game, ScriptDriver? driver)
    {
        // A script runs as fast as it can, unless asked to keep the window's real pace (for measuring).
        // The pace is kept here, sleeping out each frame's rest: raylib's own wait spins on the clock.
        ShowIcon();
        bool paced = driver == null || game.Settings.Read<ScriptSettings>(ScriptSettings.Section, game.Log).Paced;
        Raylib.SetTargetFPS(0);
        var sinceStart = Stopwatch.StartNew();
        bool first = true;
        var frameClock = Stopwatch.StartNew();
        double nextFrame = 0;
        while (!Raylib.WindowShouldClose() && !game.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            var scene = game.Scene;
            var input = ReadInput();
            if (driver != null && !driver.BeforeFrame(input)) break;
            double dt = driver != null ? ScriptDriver.FrameSeconds : Math.Clamp(frameClock.Elapsed.TotalSeconds, 0, 0.1);
            frameClock.Restart();
            game.Update(input, dt);
            bool drawn = DrawCanvas(game, out var part);
            game.EndFrame();
            if (game.Scene != scene) AheadOfScene(game);
            // An unchanged frame is not drawn again; what the window shows is shown again from the
            // canvas when the window system asks (exposed, focus) and once a second all the same.
            // The first still frame also readies the straight copy, which the frames after it use.
            bool restore = WindowEvents.TakeRefresh() || input.Focus != null || !drawn && !copyReady;
            if (drawn || restore || ++framesSinceShown >= 60) Present(drawn, part, restore);
            else Raylib.PollInputEvents();
            if (!drawn && !first && game.Scene == scene && !warmed) WarmDrawStates();
            if (first)
            {
                first = false;
                log.Debug($"first frame shown after {sinceStart.ElapsedMilliseconds} ms in the window loop, {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
                // Not before: the window's opening makes and frees many large blocks, faster in the heap.
                NativeHeap.GiveBackLargeBlocks();
            }
            if (game.Scene != scene) framesInScene = 0;
            else if (++framesInScene == SettledFrames) NativeHeap.Trim();
            NoteSceneFrames(game, scene, frameStart);
            NoteFrameRate(drawn, frameStart);
            // A new screen's first frame follows at once: what it shows is the player's answer to a click.
            if (paced && game.Scene == scene) Pace(sinceStart, ref nextFrame);
            audio.Update();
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
    /// A screen just built: its pictures are decoding already; its texts' sizes are rasterised on
    /// worker threads too, while the frame that first draws it runs its start.
    /// </summary>
    private void AheadOfScene(Engine game)
    {
        renderer.DecodeAhead(game.Assets.ScenePictures);
        var texts = new List<(float, bool)>();
        foreach (var p in game.Placements())
            foreach (var c in p.Object.Components)
                if (c is Text { Enabled: true } t) texts.Add((t.FontSize * p.Scale, t.Bold));
                else if (c is InputField { Enabled: true } f) texts.Add((f.FontSize * p.Scale, true));
        renderer.FontsAhead(texts);
    }

    // A screen's pictures are decoded and drawn within its first half second.
    private const int SettledFrames = 30;
    private int framesInScene;

    private Vec2? lastPointer;

    // The window's input since the last frame, as events in the canvas's coordinates.
    private FrameInput ReadInput()
    {
        var input = new FrameInput();
        var (w, h) = PixelSize;
        renderer.Fit(w, h);
        // Mouse positions come in screen coordinates; scale them to pixels on high-density screens.
        var density = new Vector2(w / (float)Math.Max(1, Raylib.GetScreenWidth()), h / (float)Math.Max(1, Raylib.GetScreenHeight()));
        Vec2 Canvas(float x, float y) => renderer.ToCanvas(new Vector2(x, y) * density);
        if (WindowEvents.Installed)
            foreach (var e in WindowEvents.Take())
            {
                var at = Canvas(e.X, e.Y);
                MoveTo(input, at);
                if (e.Down) input.PointerDown(at);
                else input.PointerUp(at);
            }
        var mouse = Raylib.GetMousePosition();
        var pointer = Canvas(mouse.X, mouse.Y);
        MoveTo(input, pointer);
        if (!WindowEvents.Installed)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);
        }
        if (Raylib.GetMouseWheelMove() is var wheel && wheel != 0) input.Scroll(pointer, wheel);
        var typed = new System.Text.StringBuilder();
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(ch));
        input.Type(typed.ToString());
        ReadKeys(input);
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            input.Focus = nowFocused;
            // Keys let go elsewhere never report their release here.
            if (!nowFocused) keysDown.Clear();
        }
        return input;
    }

    private static readonly Dictionary<KeyboardKey, Key> GameKeys = new()
    {
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter, [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.Space] = Key.Space, [KeyboardKey.LeftShift] = Key.Shift, [KeyboardKey.RightShift] = Key.Shift,
        [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right, [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.M] = Key.M,
    };

    // Held, these keys repeat as in any text box or menu; Enter, Space and Escape press once.
    private static bool Repeats(Key key) => key is Key.Backspace or Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>
    /// The keys' events in the order they came, so that a key tapped within one frame still counts and
    /// Alt+Enter is seen even when both keys went down and up between two frames.
    /// </summary>
    private void ReadKeys(FrameInput input)
    {
        if (!WindowEvents.Installed)
        {
            // Raylib's queue of presses; releases only as each frame's state.
            for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
                OnKey(input, new KeyEvent(k, true, false));
            foreach (var (k, key) in GameKeys)
                if (Repeats(key) && Raylib.IsKeyPressedRepeat(k)) OnKey(input, new KeyEvent(k, true, true));
            foreach (var k in keysDown.ToList())
                if (!Raylib.IsKeyDown(k)) OnKey(input, new KeyEvent(k, false, false));
        }
        else foreach (var e in WindowEvents.TakeKeys()) OnKey(input, e);
    }

    private void OnKey(FrameInput input, KeyEvent e)
    {
        GameKeys.TryGetValue(e.Key, out var key);
        bool gameKey = GameKeys.ContainsKey(e.Key);
        if (!e.Down)
        {
            bool window = fullscreenKeys.Remove(e.Key);
            if (keysDown.Remove(e.Key) && gameKey && !window) input.KeyUp(key);
            return;
        }
        keysDown.Add(e.Key);
        bool alt = keysDown.Contains(KeyboardKey.LeftAlt) || keysDown.Contains(KeyboardKey.RightAlt);
        bool enter = e.Key is KeyboardKey.Enter or KeyboardKey.KpEnter;
        if (!e.Repeat && (e.Key == KeyboardKey.F11 || enter && alt))
        {
            // Alt+Enter is the window's: its Enter does not reach the game, not even its release.
            fullscreenKeys.Add(e.Key);
            ToggleFullscreen();
        }
        else if (gameKey && !fullscreenKeys.Contains(e.Key) && (!e.Repeat || Repeats(key))) input.KeyDown(key);
    }

    private void MoveTo(FrameInput input, Vec2 at)
    {
        if (at != lastPointer) input.MoveTo(at);
        lastPointer = at;
    }

    private void ToggleFullscreen()
    {
        // Borderless at the monitor's own size: no change of video mode, the canvas is letterboxed in it.
        Raylib.ToggleBorderlessWindowed();
        canvasCurrent = false;
        log.Debug(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "the window fills the monitor" : "the window is in a frame again");
    }

    /// <summary>
    /// Draws the frame unless it is exactly what the window already shows: a frame that changed only
    /// in a part is drawn there on the canvas (the part, in window pixels, comes back), any other
    /// straight into the window's back buffer.
    /// </summary>
    private bool DrawCanvas(Engine game, out Rectangle? part)
    {
        part = null;
        var (w, h) = PixelSize;
        if (hasCanvas && (canvas.Texture.Width != w || canvas.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(canvas);
            hasCanvas = false;
            canvasCurrent = false;
        }
        sizeSettled = (w, h) == lastSize;
        lastSize = (w, h);
        renderer.Fit(w, h);
        recorder.Begin();
        game.Draw(recorder);
        int fingerprint = recorder.Fingerprint();
        bool resized = Raylib.IsWindowResized();
        if (canvasCurrent && fingerprint == shownFingerprint && !resized)
        {
            // Still after frames drawn straight into the window: the canvas catches up once, for
            // showing the window again and for the small changes drawn on it.
            CatchUp();
            return false;
        }
        // Only where the drawing changed (a caret, a hovered button), when that can be told: the
        // canvas keeps the rest, and drawing the whole frame clipped to that part gives the very
        // pixels a full redraw on it would.
        var changed = canvasCurrent && !canvasBehind && !resized ? recorder.ChangedArea() : null;
        // A whole frame goes straight into the window: drawing it on the canvas and copying that
        // over costs a software renderer about a fifth more.
        part = ReplayInto(toCanvas: changed != null, changed);
        drawnDirect = changed == null;
        canvasBehind = drawnDirect;
        shownFingerprint = fingerprint;
        canvasCurrent = true;
        return true;
    }

    // Whether the window shows a frame the canvas does not hold yet (drawn straight into the window);
    // whether the frame about to be shown is in the back buffer already; whether the back buffer still
    // holds the frame shown last (it was shown without a swap).
    private bool canvasBehind, drawnDirect, backHoldsFrame;

    // Whether the window had this size on the frame before too.
    private bool sizeSettled;
    private (int, int) lastSize;

    /// <summary>
    /// The canvas, of the window's pixel size, made when first needed: a frame drawn whole goes
    /// straight into the window, so the first frame (and the first after a resize) does without it.
    /// </summary>
    private void MakeCanvas()
    {
        if (hasCanvas) return;
        var (w, h) = PixelSize;
        canvas = Raylib.LoadRenderTexture(Math.Max(1, w), Math.Max(1, h));
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        hasCanvas = true;
    }

    /// <summary>
    /// The canvas made to hold what the window shows: copied from the back buffer where that still
    /// holds it (the very pixels shown), drawn again where a swap left the back buffer undefined.
    /// </summary>
    private void CatchUp()
    {
        if (!canvasBehind) return;
        MakeCanvas();
        if (backHoldsFrame)
        {
            var (w, h) = PixelSize;
            Rlgl.DrawRenderBatchActive();
            Copy(0, canvas.Id, 0, 0, w, h);
            canvasBehind = false;
            backHoldsCanvas = true;
        }
        else ReplayInto(toCanvas: true, null);
    }

    /// <summary>Draws the recorded frame on the canvas (all of it, or a part of it) or into the back buffer.</summary>
    private Rectangle? ReplayInto(bool toCanvas, RectF? area)
    {
        if (toCanvas)
        {
            MakeCanvas();
            Raylib.BeginTextureMode(canvas);
        }
        else Raylib.BeginDrawing();
        Rectangle? part = area is { } a ? renderer.BeginArea(a) : null;
        Raylib.ClearBackground(new Raylib_cs.Color(18, 16, 38, 255));
        BeginOpaqueBlending();
        recorder.Replay(part is { } p ? renderer.ToCanvas(p) : null);
        renderer.EndFrame();
        Raylib.EndBlendMode();
        if (part != null) renderer.EndArea();
        if (toCanvas)
        {
            Raylib.EndTextureMode();
            canvasBehind = false;
        }
        return part;
    }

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

    // Whether every draw state has been drawn ahead into both targets; the next target to draw one
    // into; for measuring, how many were drawn, their time and the slowest.
    private bool warmed;
    private int warmTarget, warmCount;
    private double warmMs, warmSlowest;

    /// <summary>
    /// The renderer's next draw state drawn ahead, with nothing to show, into the window or the canvas
    /// in turn, with the frames' own blending.
    /// </summary>
    private void WarmDrawStates()
    {
        if (!hasCanvas) return;
        long start = Stopwatch.GetTimestamp();
        for (int tries = 0; tries < 2; tries++, warmTarget ^= 1)
        {
            if (warmTarget == 1) Raylib.BeginTextureMode(canvas);
            BeginOpaqueBlending();
            bool more = renderer.WarmNextState(warmTarget);
            Raylib.EndBlendMode();
            if (warmTarget == 1) Raylib.EndTextureMode();
            if (!more) continue;
            warmTarget ^= 1;
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            (warmCount, warmMs, warmSlowest) = (warmCount + 1, warmMs + ms, Math.Max(warmSlowest, ms));
            return;
        }
        warmed = true;
        log.Debug($"draw states drawn ahead: {warmCount} in {warmMs:F1} ms, the slowest {warmSlowest:F1} ms");
    }

    // OpenGL blend factors.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Colours blend as usual, but the canvas stays opaque: its alpha is not lowered by translucent
    /// draws, so the window (which shows the canvas as it is) and a capture hold the same pixels.
    /// </summary>
    private static void BeginOpaqueBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;

    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    // Whether the straight copy has been used once: its first use costs the software renderer some
    // 30 ms of setting up, which is paid on a still frame rather than on the first one.
    private bool copyReady;

    // Shows parts of the back buffer without a swap, where the driver can.
    private SubBufferCopy? subBuffer;

    // Whether the back buffer holds the canvas as last shown: true while only parts are copied from
    // it (a swap leaves it undefined).
    private bool backHoldsCanvas;

    /// <summary>
    /// Shows the canvas in the window: copied as it is (it is opaque and of the window's pixel size).
    /// Where parts can be shown alone, the back buffer keeps the canvas: a part drawn again is copied
    /// into it and shown alone, and a re-show asked for by the window system copies it all afresh.
    /// </summary>
    private void Present(bool drawn, Rectangle? part, bool restore)
    {
        backHoldsFrame = false;
        if (drawn && drawnDirect)
        {
            // Drawn into the back buffer already: shown without a swap where parts can be, so the
            // canvas can then be copied from what the window shows. Not before a still frame, nor
            // while the window changes size: its buffer may not have the size it was given yet.
            drawnDirect = false;
            framesSinceShown = 0;
            backHoldsCanvas = false;
            if (subBuffer == null || !copyReady || !sizeSettled)
            {
                Raylib.EndDrawing();
                return;
            }
            var (bw, bh) = PixelSize;
            Rlgl.DrawRenderBatchActive();
            subBuffer.Show(0, 0, bw, bh);
            backHoldsFrame = true;
            Raylib.PollInputEvents();
            return;
        }
        var t = canvas.Texture;
        var (w, h) = PixelSize;
        bool sameSize = t.Width == w && t.Height == h;
        if (subBuffer != null && sameSize && (copyReady || !drawn))
        {
            copyReady = true;
            bool inPart = backHoldsCanvas && !restore && part != null;
            var shown = inPart ? part!.Value : new Rectangle(0, 0, w, h);
            // A re-show on the timer finds the canvas already in the back buffer.
            if (drawn || restore || !backHoldsCanvas) CopyCanvas(shown, h);
            backHoldsCanvas = true;
            subBuffer.Show((int)shown.X, h - (int)(shown.Y + shown.Height), (int)shown.Width, (int)shown.Height);
            if (!inPart) framesSinceShown = 0;
            Raylib.PollInputEvents();
            return;
        }
        framesSinceShown = 0;
        backHoldsCanvas = false;
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        if (sameSize && (copyReady || !drawn))
        {
            copyReady = true;
            CopyCanvas(new Rectangle(0, 0, w, h), h);
        }
        else
        {
            // Drawn as a picture, without blending: before the copy is ready, or scaled when the window
            // changed size since the canvas was drawn. Render textures are stored upside down: draw
            // with a negative source height.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
                new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndDrawing();
    }

    /// <summary>A straight copy of the canvas's pixels into the back buffer, within a part (window pixels from the top): no texture lookups, no blending.</summary>
    private void CopyCanvas(Rectangle part, int height)
    {
        int x0 = (int)part.X, x1 = (int)(part.X + part.Width);
        int y0 = height - (int)(part.Y + part.Height), y1 = height - (int)part.Y;
        Copy(canvas.Id, 0, x0, y0, x1, y1);
    }

    /// <summary>Copies pixels between framebuffers (0 is the window's back buffer), as they are, at the same place.</summary>
    private static void Copy(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    public RgbImage Capture()
    {
        var (w, h) = PixelSize;
        // Nothing drawn yet: black, as the window is.
        if (!hasCanvas && !canvasBehind) return new RgbImage(w, h, new byte[w * h * 3]);
        CatchUp();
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
        if (icon.Width > 0) Raylib.UnloadImage(icon);
        // The renderer is made while the window opens; with no window it never had a texture to free.
        if (Raylib.IsWindowReady()) renderer?.Dispose();
        audio?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
