/*
 * Checks what SdlInput.Read makes of raw SDL events. Each test fills SDL's queue through Push with
 * events from Finger, Button and Key, calls Read once, and compares the kinds, order and positions
 * it returns. The queue belongs to the whole process, so the constructor starts SDL before
 * anything is pushed and Dispose shuts it down. xUnit builds a new instance for each test, which
 * gives each one its own start and stop of SDL.
 */
using SDL;
using Trivora.Desktop;
using Trivora.Platform;
using static SDL.SDL3;

namespace Trivora.Tests.Desktop;

/// <summary>
/// The window's input as SDL hands it over, events pushed into SDL's own queue (no window needed):
/// touches, which no X server here can make, and the order and filtering of the rest.
/// </summary>
[Collection(nameof(SdlInputTests))]
public unsafe class SdlInputTests : IDisposable
{
    private readonly GameLog log = new();
    private readonly SdlWindow window;
    private readonly SkiaRenderer renderer;
    private readonly SdlInput input;

    public SdlInputTests()
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        window = new SdlWindow(log);
        renderer = new SkiaRenderer(new SkiaText(Path.Combine(AssetLibrary.DefaultRoot(), "fonts")), new PictureImages(log));
        // With no window, the canvas's own size: a touch's 0..1 is the canvas's 0..1280 and 0..720.
        renderer.Fit(Engine.CanvasWidth, Engine.CanvasHeight);
        input = new SdlInput(new SdlPads(log));
    }

    public void Dispose()
    {
        // SDL_Quit comes last because it shuts down the library beneath the window.
        renderer.Dispose();
        window.Dispose();
        SDL_Quit();
    }

    /// <summary>
    /// SDL copies the event into its queue, so the address of this local parameter is enough. A
    /// push that SDL filters out or refuses returns false and fails the test here.
    /// </summary>
    private static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    /// <summary>
    /// SDL_Event is a union: the type written through tfinger is the one a reader finds in the
    /// event's common header. Finger x and y are fractions of the window, not pixels.
    /// </summary>
    private static SDL_Event Finger(SDL_EventType type, ulong finger, float x, float y)
    {
        var e = new SDL_Event();
        e.tfinger.type = type;
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    /// <summary>
    /// With which left at 0 the event comes from an ordinary mouse; only SDL_TOUCH_MOUSEID marks it
    /// as made from a touch.
    /// </summary>
    private static SDL_Event Button(bool down, float x, float y, SDL_MouseID which = 0)
    {
        var e = new SDL_Event();
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.button = 1;
        e.button.down = down;
        e.button.x = x;
        e.button.y = y;
        e.button.which = which;
        return e;
    }

    /// <summary>
    /// The modifiers travel in the event itself, so Alt+Enter needs mod set on the Enter event, not
    /// just an earlier Alt press.
    /// </summary>
    private static SDL_Event Key(SDL_Keycode key, bool down, SDL_Keymod mod = SDL_Keymod.SDL_KMOD_NONE)
    {
        var e = new SDL_Event();
        e.key.type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP;
        e.key.key = key;
        e.key.down = down;
        e.key.mod = mod;
        return e;
    }

    [Fact]
    public void Touches_come_as_touches_at_their_canvas_place_and_never_also_as_the_mouse()
    {
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7, 0.25f, 0.5f));
        // What SDL would make of the same touch for the mouse: left out.
        Push(Button(true, 320, 360, SDL_TOUCH_MOUSEID));
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 7, 0.5f, 0.5f));
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 7, 0.5f, 0.5f));
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 8, 0.1f, 0.1f));
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_CANCELED, 8, 0.1f, 0.1f));

        var events = input.Read(window, renderer).Events;

        // 0.25 of 1280 is 320 and 0.5 of 720 is 360. The cancel arrives with the default position,
        // although its event was pushed at 0.1, 0.1.
        Assert.Equal(
            [(InputKind.TouchDown, 7L, new Vec2(320, 360)), (InputKind.TouchMove, 7L, new Vec2(640, 360)), (InputKind.TouchUp, 7L, new Vec2(640, 360)),
             (InputKind.TouchDown, 8L, new Vec2(128, 72)), (InputKind.TouchCancel, 8L, default)],
            events.Select(e => (e.Kind, e.Finger, e.Position)));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_stay_a_click_in_their_order()
    {
        Push(Button(true, 100, 200));
        Push(Button(false, 100, 200));
        Push(Button(true, 300, 200));
        Push(Button(false, 310, 200));

        var events = input.Read(window, renderer).Events;

        // A move is reported only when the place changes: before each press here and before the
        // release at 310, but not before the release at 100.
        Assert.Equal(
            [InputKind.PointerMove, InputKind.PointerDown, InputKind.PointerUp, InputKind.PointerMove, InputKind.PointerDown, InputKind.PointerMove, InputKind.PointerUp],
            events.Select(e => e.Kind));
        Assert.Equal(new Vec2(310, 200), events[^1].Position);
    }

    [Fact]
    public void Alt_Enter_and_F11_are_the_window_s_and_their_keys_never_reach_the_game()
    {
        Push(Key(SDL_Keycode.SDLK_LALT, true, SDL_Keymod.SDL_KMOD_LALT));
        Push(Key(SDL_Keycode.SDLK_RETURN, true, SDL_Keymod.SDL_KMOD_LALT));
        Push(Key(SDL_Keycode.SDLK_RETURN, false, SDL_Keymod.SDL_KMOD_LALT));
        Push(Key(SDL_Keycode.SDLK_LALT, false));
        Push(Key(SDL_Keycode.SDLK_F11, true));
        Push(Key(SDL_Keycode.SDLK_F11, false));
        Push(Key(SDL_Keycode.SDLK_RETURN, true));
        Push(Key(SDL_Keycode.SDLK_RETURN, false));

        var events = input.Read(window, renderer).Events;

        // The toggles are Alt+Enter and F11. Only the last, plain Enter pair gets through; the
        // Enter released while Alt is held is kept back with its press.
        Assert.Equal(2, input.FullscreenToggles);
        Assert.Equal([(InputKind.KeyDown, Trivora.Platform.Key.Enter), (InputKind.KeyUp, Trivora.Platform.Key.Enter)], events.Select(e => (e.Kind, e.Key)));
    }
}
