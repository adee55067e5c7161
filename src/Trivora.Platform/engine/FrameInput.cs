namespace Trivora.Platform;

public enum Key { Escape, Enter, Backspace, Tab, Space, Left, Right, Up, Down, Shift, M, PageUp, PageDown, Home, End }

/// <summary>A gamepad's buttons, by where they sit on any pad (A the lower face button, Start the menu button).</summary>
public enum PadButton { A, B, X, Y, Start, Up, Down, Left, Right, LeftShoulder, RightShoulder }

/// <summary>What the player last played with: what hint lines name and the letter board go by.</summary>
public enum InputDevice { Keyboard, Mouse, Pad, Touch }

public enum InputKind
{
    PointerMove, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, Text,
    PadDown, PadUp, PadConnected, PadDisconnected, TouchDown, TouchMove, TouchUp, TouchCancel,
}

/// <summary>
/// One thing the player did, in the order it happened. Pointer events carry their canvas position;
/// a wheel event its notches (positive: away from the player); text events the typed characters.
/// A key down for a key already down is the system's key repeat. Pad events carry the button (a
/// pad's connection, its name as text); touch events their canvas position and the finger's id.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, Vec2 Position = default, Key Key = default, string Text = "", float Amount = 0,
    PadButton Pad = default, long Finger = 0)
{
    public bool IsPointer => Kind is InputKind.PointerMove or InputKind.PointerDown or InputKind.PointerUp or InputKind.Wheel;
    public bool IsTouch => Kind is InputKind.TouchDown or InputKind.TouchMove or InputKind.TouchUp or InputKind.TouchCancel;
}

/// <summary>
/// What the host (or a script) reports for one frame: the queue of input events since the last
/// frame, in canvas coordinates, and a change of the window's focus. A press and its release in the
/// same frame are still one click; a key that went down and up in the frame is still seen.
/// </summary>
public sealed class FrameInput
{
    public List<InputEvent> Events { get; } = new();

    /// <summary>A change of the app's input focus reported by the window.</summary>
    public bool? Focus { get; set; }

    public FrameInput Add(InputEvent e)
    {
        Events.Add(e);
        return this;
    }

    public FrameInput MoveTo(Vec2 at) => Add(new InputEvent(InputKind.PointerMove, at));
    public FrameInput PointerDown(Vec2 at) => Add(new InputEvent(InputKind.PointerDown, at));
    public FrameInput PointerUp(Vec2 at) => Add(new InputEvent(InputKind.PointerUp, at));

    /// <summary>The pointer moves to the point, presses and lets go there: a tap.</summary>
    public FrameInput Click(Vec2 at) => MoveTo(at).PointerDown(at).PointerUp(at);

    public FrameInput Scroll(Vec2 at, float notches) => Add(new InputEvent(InputKind.Wheel, at, Amount: notches));
    public FrameInput KeyDown(Key key) => Add(new InputEvent(InputKind.KeyDown, Key: key));
    public FrameInput KeyUp(Key key) => Add(new InputEvent(InputKind.KeyUp, Key: key));

    /// <summary>The key goes down and up again within the frame.</summary>
    public FrameInput Tap(Key key) => KeyDown(key).KeyUp(key);

    public FrameInput Type(string text) => text.Length == 0 ? this : Add(new InputEvent(InputKind.Text, Text: text));

    public FrameInput PadDown(PadButton button) => Add(new InputEvent(InputKind.PadDown, Pad: button));
    public FrameInput PadUp(PadButton button) => Add(new InputEvent(InputKind.PadUp, Pad: button));

    /// <summary>The pad's button goes down and up again within the frame.</summary>
    public FrameInput PadTap(PadButton button) => PadDown(button).PadUp(button);

    /// <summary>A pad was plugged in (true) or out; the name is the one the system gives it.</summary>
    public FrameInput PadConnection(bool connected, string name = "") =>
        Add(new InputEvent(connected ? InputKind.PadConnected : InputKind.PadDisconnected, Text: name));

    public FrameInput TouchDown(long finger, Vec2 at) => Add(new InputEvent(InputKind.TouchDown, at, Finger: finger));
    public FrameInput TouchMove(long finger, Vec2 at) => Add(new InputEvent(InputKind.TouchMove, at, Finger: finger));
    public FrameInput TouchUp(long finger, Vec2 at) => Add(new InputEvent(InputKind.TouchUp, at, Finger: finger));

    /// <summary>The system took the finger away (a gesture of its own): nothing it touched is pressed.</summary>
    public FrameInput TouchCancel(long finger) => Add(new InputEvent(InputKind.TouchCancel, Finger: finger));

    /// <summary>A finger touches the point and lifts there: a tap.</summary>
    public FrameInput TouchTap(Vec2 at, long finger = 1) => TouchDown(finger, at).TouchUp(finger, at);
}

/// <summary>
/// The input as the controllers query it: which keys are down, which went down in this frame, and
/// where the pointer is. Kept by the engine from the events, so it lasts from frame to frame.
/// </summary>
public sealed class InputState
{
    private readonly Engine engine;
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<PadButton> padDown = new();
    private readonly HashSet<PadButton> padPressed = new();

    internal InputState(Engine engine) => this.engine = engine;

    /// <summary>The pointer's last known canvas position; null before the first pointer event.</summary>
    public Vec2? Pointer { get; internal set; }

    /// <summary>Whether the pointer's button is down.</summary>
    public bool PointerHeld { get; internal set; }

    /// <summary>Whether the back key (Escape, or a pad's B) is held down in this frame, for the game: not while a client has it.</summary>
    public bool BackHeld => RawBackHeld && !engine.ClientHasBack;

    /// <summary>The back key as it is, for the clients' own screens.</summary>
    public bool RawBackHeld => KeyHeld(Key.Escape) || PadHeld(PadButton.B);

    /// <summary>Whether the back key (or B) went down in this frame.</summary>
    public bool BackPressed => pressed.Contains(Key.Escape) || padPressed.Contains(PadButton.B);

    /// <summary>Whether the pad's button is down now, or went down in this frame.</summary>
    public bool PadHeld(PadButton button) => padDown.Contains(button) || padPressed.Contains(button);

    public bool PadPressed(PadButton button) => padPressed.Contains(button);

    /// <summary>How many pads are plugged in, as the host has reported them.</summary>
    public int Pads { get; private set; }

    /// <summary>What the player last pressed, typed, clicked or touched with (moves of the mouse count too); the keyboard before anything.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Whether the key is down now, or went down in this frame (a tap within one frame counts).</summary>
    public bool KeyHeld(Key key) => down.Contains(key) || pressed.Contains(key);

    public bool KeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Whether the player did anything in this frame: a key or a pad's button went down, a letter was typed, the pointer went down or a finger touched.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>Takes in the frame's key and pad events; a lost focus lets go of every key, button and the pointer.</summary>
    internal void BeginFrame(FrameInput input)
    {
        pressed.Clear();
        padPressed.Clear();
        AnyPressed = input.Events.Any(e => e.Kind is InputKind.KeyDown or InputKind.Text or InputKind.PointerDown or InputKind.PadDown or InputKind.TouchDown);
        if (input.Focus == false)
        {
            down.Clear();
            padDown.Clear();
            PointerHeld = false;
        }
        foreach (var e in input.Events)
        {
            switch (e.Kind)
            {
                case InputKind.KeyDown:
                    down.Add(e.Key);
                    pressed.Add(e.Key);
                    break;
                case InputKind.KeyUp: down.Remove(e.Key); break;
                case InputKind.PadDown:
                    padDown.Add(e.Pad);
                    padPressed.Add(e.Pad);
                    break;
                case InputKind.PadUp: padDown.Remove(e.Pad); break;
                case InputKind.PadConnected: Pads++; break;
                case InputKind.PadDisconnected:
                    Pads = Math.Max(0, Pads - 1);
                    // A pad pulled out never reports its buttons' release.
                    if (Pads == 0) padDown.Clear();
                    break;
            }
            if (DeviceOf(e) is { } device) LastDevice = device;
        }
    }

    private static InputDevice? DeviceOf(InputEvent e) => e.Kind switch
    {
        InputKind.KeyDown or InputKind.Text => InputDevice.Keyboard,
        InputKind.PointerMove or InputKind.PointerDown or InputKind.Wheel => InputDevice.Mouse,
        InputKind.PadDown => InputDevice.Pad,
        InputKind.TouchDown or InputKind.TouchMove => InputDevice.Touch,
        _ => null,
    };
}
