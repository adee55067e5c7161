using System.Runtime.InteropServices;
using SDL;
using Trivora.Platform;
using static SDL.SDL3;

namespace Trivora.Desktop;

/// <summary>
/// SDL's event queue turned into the game's input: every press and release with its place, in the
/// order they came (a tap shorter than a frame is still a click), the wheel, keys with the system's
/// repeat, typed text, the window's focus. Alt+Enter and F11 are the window's own: they switch full
/// screen and never reach the game.
/// </summary>
internal sealed unsafe class SdlInput(SdlPads pads)
{
    private readonly HashSet<SDL_Keycode> keysDown = new();
    private readonly HashSet<SDL_Keycode> windowKeys = new();
    private Vec2? lastPointer;

    /// <summary>The window was asked to close.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The window system lost what the window showed (exposed, resized): show it all again.</summary>
    public bool ShowAgain { get; set; }

    /// <summary>Alt+Enter or F11 was pressed.</summary>
    public int FullscreenToggles { get; set; }

    private static readonly Dictionary<SDL_Keycode, Key> GameKeys = new()
    {
        [SDL_Keycode.SDLK_ESCAPE] = Key.Escape, [SDL_Keycode.SDLK_RETURN] = Key.Enter, [SDL_Keycode.SDLK_KP_ENTER] = Key.Enter,
        [SDL_Keycode.SDLK_BACKSPACE] = Key.Backspace, [SDL_Keycode.SDLK_TAB] = Key.Tab, [SDL_Keycode.SDLK_SPACE] = Key.Space,
        [SDL_Keycode.SDLK_LSHIFT] = Key.Shift, [SDL_Keycode.SDLK_RSHIFT] = Key.Shift,
        [SDL_Keycode.SDLK_LEFT] = Key.Left, [SDL_Keycode.SDLK_RIGHT] = Key.Right, [SDL_Keycode.SDLK_UP] = Key.Up, [SDL_Keycode.SDLK_DOWN] = Key.Down,
        [SDL_Keycode.SDLK_M] = Key.M,
        [SDL_Keycode.SDLK_PAGEUP] = Key.PageUp, [SDL_Keycode.SDLK_PAGEDOWN] = Key.PageDown,
        [SDL_Keycode.SDLK_HOME] = Key.Home, [SDL_Keycode.SDLK_END] = Key.End,
    };

    // Held, these keys repeat as in any text box or menu; Enter, Space and Escape press once.
    private static bool Repeats(Key key) => key is Key.Backspace or Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down or Key.PageUp or Key.PageDown;

    /// <summary>Everything that happened since the last frame, in canvas coordinates.</summary>
    public FrameInput Read(SdlWindow window, SkiaRenderer renderer)
    {
        var input = new FrameInput();
        float density = window.Density;
        Vec2 Canvas(float x, float y) => renderer.ToCanvas(x * density, y * density);
        var (pw, ph) = window.PixelSize;
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (pads.Take(e, input)) continue;
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    CloseRequested = true;
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                    MoveTo(input, Canvas(e.motion.x, e.motion.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == 1 && e.button.which != SDL_TOUCH_MOUSEID:
                    {
                        var at = Canvas(e.button.x, e.button.y);
                        MoveTo(input, at);
                        if (e.button.down) input.PointerDown(at);
                        else input.PointerUp(at);
                        break;
                    }
                // A touch screen's fingers come as touches, never also as the mouse (see SdlWindow).
                case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                    input.TouchDown((long)e.tfinger.fingerID, renderer.ToCanvas(e.tfinger.x * pw, e.tfinger.y * ph));
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                    input.TouchMove((long)e.tfinger.fingerID, renderer.ToCanvas(e.tfinger.x * pw, e.tfinger.y * ph));
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_UP:
                    input.TouchUp((long)e.tfinger.fingerID, renderer.ToCanvas(e.tfinger.x * pw, e.tfinger.y * ph));
                    break;
                // The system took the finger back (a gesture of its own): nothing it touched is pressed.
                case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                    input.TouchCancel((long)e.tfinger.fingerID);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    {
                        float notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                        if (notches != 0) input.Scroll(lastPointer ?? Canvas(e.wheel.mouse_x, e.wheel.mouse_y), notches);
                        break;
                    }
                case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                    OnKey(input, e.key.key, e.key.down, e.key.repeat, e.key.mod);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    input.Type(Printable(Marshal.PtrToStringUTF8((IntPtr)e.text.text) ?? ""));
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    input.Focus = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    input.Focus = false;
                    // Keys let go elsewhere never report their release here.
                    keysDown.Clear();
                    windowKeys.Clear();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                    ShowAgain = true;
                    break;
            }
        }
        return input;
    }

    private static string Printable(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !System.Text.Rune.IsControl(rune)) kept.Append(rune.ToString());
        return kept.ToString();
    }

    private void OnKey(FrameInput input, SDL_Keycode code, bool down, bool repeat, SDL_Keymod mod)
    {
        bool gameKey = GameKeys.TryGetValue(code, out var key);
        if (!down)
        {
            bool window = windowKeys.Remove(code);
            if (keysDown.Remove(code) && gameKey && !window) input.KeyUp(key);
            return;
        }
        keysDown.Add(code);
        bool enter = code is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER;
        if (!repeat && (code == SDL_Keycode.SDLK_F11 || enter && (mod & SDL_Keymod.SDL_KMOD_ALT) != 0))
        {
            // Alt+Enter is the window's: its Enter does not reach the game, not even its release.
            windowKeys.Add(code);
            FullscreenToggles++;
        }
        else if (gameKey && !windowKeys.Contains(code) && (!repeat || Repeats(key))) input.KeyDown(key);
    }

    private void MoveTo(FrameInput input, Vec2 at)
    {
        if (at != lastPointer) input.MoveTo(at);
        lastPointer = at;
    }
}
