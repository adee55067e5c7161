using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Trivora.Platform;
using static SDL.SDL3;

namespace Trivora.Desktop;

/// <summary>
/// The game's window: SDL3's, resizable, drawn by Skia straight into SDL's window surface (plain
/// memory that SDL shows without a GPU), of which only the parts that changed are shown again.
/// Also the desktop's clipboard, the system's address opener and message boxes.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private SDL_Window* window;
    private SDL_Surface* surface;
    private SKSurface? sk;
    private IntPtr pixels;
    private (int W, int H) surfaceSize;
    private readonly GameLog log;

    public SdlWindow(GameLog log) => this.log = log;

    /// <summary>
    /// Opens the window; false and why when none can be had (no display, no X server, a missing
    /// system library): SDL reports each of these as an error, never as a crash.
    /// </summary>
    public bool TryOpen(int width, int height, bool fullscreen, out string? problem)
    {
        problem = NoDisplay();
        if (problem != null) return false;
        // Skia draws in memory: SDL shows that memory as it is, without putting it on a GPU texture.
        SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        // Touches reach the game as touches; as the mouse too, a tap would count twice.
        SDL_SetHint("SDL_TOUCH_MOUSE_EVENTS", "0");
        // The desktop entry is found by this name (its file name; on X11 the window's class).
        SDL_SetAppMetadata(AppInfo.Name, AppInfo.Version, AppInfo.Id);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            problem = Explain(SDL_GetError());
            return false;
        }
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow($"{AppInfo.Name} {AppInfo.Version}", width, height, flags);
        if (window == null)
        {
            problem = Explain(SDL_GetError());
            return false;
        }
        SDL_SetWindowMinimumSize(window, 320, 180);
        if (fullscreen) Fullscreen = true;
        log.Debug($"window through SDL's {SDL_GetCurrentVideoDriver()} driver");
        return true;
    }

    // The usual cases said in a player's words, each in one sentence; anything else as SDL put it.
    private static string? NoDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "there is no display to show it on (neither DISPLAY nor WAYLAND_DISPLAY is set)"
            : null;

    private static string Explain(string? error)
    {
        var why = string.IsNullOrWhiteSpace(error) ? "the window layer gave no reason" : error.Trim();
        if (!OperatingSystem.IsLinux() || !why.Contains("video device", StringComparison.OrdinalIgnoreCase)) return why;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "the Wayland display cannot be reached";
        // SDL opens the X libraries at run time and leaves out a desktop it cannot load them for.
        foreach (var (library, package) in XLibraries)
            if (!NativeLibrary.TryLoad(library, out var handle)) return $"the system library {library} is missing (on Debian: apt-get install {package})";
            else NativeLibrary.Free(handle);
        return $"the display {display} cannot be reached";
    }

    private static readonly (string Library, string Package)[] XLibraries =
        [("libX11.so.6", "libx11-6"), ("libXext.so.6", "libxext6")];

    public void SetIcon(string path)
    {
        using var bitmap = File.Exists(path) ? SKBitmap.Decode(path) : null;
        if (bitmap == null)
        {
            log.Warning($"window icon {path} is missing; the window keeps the system's default icon");
            return;
        }
        using var bgra = bitmap.Copy(SKColorType.Bgra8888);
        // ARGB8888 is the byte order B, G, R, A in memory on the little-endian machines the game ships for.
        var icon = SDL_CreateSurfaceFrom(bgra.Width, bgra.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bgra.GetPixels(), bgra.RowBytes);
        if (icon == null) return;
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }

    /// <summary>The window's size in pixels (larger than its size in points on a high-density screen).</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            if (window == null) return (Engine.CanvasWidth, Engine.CanvasHeight);
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Pixels per point: pointer positions come in points.</summary>
    public float Density => window == null ? 1 : Math.Max(0.01f, SDL_GetWindowPixelDensity(window));

    // Where the window was before it filled the monitor by itself (no window manager to ask), or null.
    private SDL_Rect? framed;

    public bool Fullscreen
    {
        get => framed != null || SdlFullscreen;
        set
        {
            if (value == Fullscreen) return;
            if (!value && framed is { } r)
            {
                SDL_SetWindowBordered(window, true);
                SDL_SetWindowSize(window, r.w, r.h);
                SDL_SetWindowPosition(window, r.x, r.y);
                framed = null;
            }
            else
            {
                // Borderless at the monitor's own size: no change of video mode, the canvas is letterboxed in it.
                SDL_SetWindowFullscreenMode(window, null);
                SDL_SetWindowFullscreen(window, value);
                SDL_SyncWindow(window);
                if (value && (!SdlFullscreen || !FillsMonitor())) FillMonitorAlone();
            }
            log.Debug(value ? "the window fills the monitor" : "the window is in a frame again");
        }
    }

    private bool SdlFullscreen => window != null && (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    private SDL_Rect MonitorBounds()
    {
        SDL_Rect bounds;
        SDL_GetDisplayBounds(SDL_GetDisplayForWindow(window), &bounds);
        return bounds;
    }

    private bool FillsMonitor()
    {
        var m = MonitorBounds();
        int w, h;
        SDL_GetWindowSize(window, &w, &h);
        return w == m.w && h == m.h;
    }

    // Without a window manager nobody answers the request for full screen: the window then takes the
    // monitor's place itself, without its frame.
    private void FillMonitorAlone()
    {
        SDL_SetWindowFullscreen(window, false);
        SDL_SyncWindow(window);
        int x, y, w, h;
        SDL_GetWindowPosition(window, &x, &y);
        SDL_GetWindowSize(window, &w, &h);
        framed = new SDL_Rect { x = x, y = y, w = w, h = h };
        var m = MonitorBounds();
        SDL_SetWindowBordered(window, false);
        SDL_SetWindowPosition(window, m.x, m.y);
        SDL_SetWindowSize(window, m.w, m.h);
        SDL_SyncWindow(window);
    }

    /// <summary>
    /// The surface to draw the next frame on, as a Skia canvas over SDL's memory; renewed = true
    /// when it is new (the window changed size), so that nothing of the last frame is in it.
    /// </summary>
    public SKCanvas? Canvas(out bool renewed)
    {
        renewed = false;
        var s = SDL_GetWindowSurface(window);
        if (s == null) return null;
        // A new size gets a new surface, which may come back at the same address: its memory tells.
        if (s != surface || s->pixels != pixels || s->w != surfaceSize.W || s->h != surfaceSize.H || sk == null)
        {
            pixels = s->pixels;
            surfaceSize = (s->w, s->h);
            sk?.Dispose();
            sk = null;
            surface = s;
            renewed = true;
            var type = s->format switch
            {
                SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
                SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
                _ => SKColorType.Unknown,
            };
            if (type == SKColorType.Unknown)
            {
                log.Error($"the window's pixels are in a format the game cannot draw ({s->format})");
                return null;
            }
            sk = SKSurface.Create(new SKImageInfo(s->w, s->h, type, SKAlphaType.Premul), s->pixels, s->pitch);
        }
        return sk?.Canvas;
    }

    /// <summary>Shows the whole surface, or only a part of it (pixels).</summary>
    public void Show(SKRectI? part = null)
    {
        if (part is { } p)
        {
            var r = new SDL_Rect { x = p.Left, y = p.Top, w = p.Width, h = p.Height };
            SDL_UpdateWindowSurfaceRects(window, &r, 1);
        }
        else SDL_UpdateWindowSurface(window);
    }

    /// <summary>What the window shows now, as 24-bit RGB rows from the top (optionally a part of it).</summary>
    public RgbImage Read(SKRectI? part = null)
    {
        var (w, h) = PixelSize;
        // The surface as it is now: a resize since the last frame may have replaced it.
        if (window == null || Canvas(out _) == null) return new RgbImage(w, h, new byte[w * h * 3]);
        var s = surface;
        var r = part ?? new SKRectI(0, 0, s->w, s->h);
        r.Intersect(new SKRectI(0, 0, s->w, s->h));
        var pixels = new byte[r.Width * r.Height * 3];
        bool bgr = s->format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
        var src = (byte*)s->pixels;
        for (int y = 0; y < r.Height; y++)
        {
            var row = src + (y + r.Top) * s->pitch + r.Left * 4;
            for (int x = 0; x < r.Width; x++)
            {
                int o = (y * r.Width + x) * 3;
                pixels[o] = row[x * 4 + (bgr ? 2 : 0)];
                pixels[o + 1] = row[x * 4 + 1];
                pixels[o + 2] = row[x * 4 + (bgr ? 0 : 2)];
            }
        }
        return new RgbImage(r.Width, r.Height, pixels);
    }

    /// <summary>Lets text be typed (and the system's input method or on-screen keyboard come up), or not.</summary>
    public void TextInput(bool on)
    {
        if (on == SDL_TextInputActive(window)) return;
        if (on) SDL_StartTextInput(window);
        else SDL_StopTextInput(window);
    }

    public void SetClipboard(string text)
    {
        if (!SDL_SetClipboardText(text)) log.Warning($"the clipboard cannot be set: {SDL_GetError()}");
    }

    /// <summary>An error said in a window of its own, for a player who started the game from a menu and has no terminal.</summary>
    public static void ShowError(string title, string message)
    {
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
    }

    public void Dispose()
    {
        sk?.Dispose();
        sk = null;
        if (window != null) SDL_DestroyWindow(window);
        window = null;
    }
}
