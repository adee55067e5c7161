namespace Trivora.Platform;

public enum Key { Escape, Enter, Backspace, Tab, Space, Left, Right, Up, Down, Shift, M, PageUp, PageDown, Home, End }

public enum InputKind { PointerMove, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, Text }

/// <summary>
/// One thing the player did, in the order it happened. Pointer events carry their canvas position;
/// a wheel event its notches (positive: away from the player); text events the typed characters.
/// A key down for a key already down is the system's key repeat.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, Vec2 Position = default, Key Key = default, string Text = "", float Amount = 0)
{
    public bool IsPointer => Kind is InputKind.PointerMove or InputKind.PointerDown or InputKind.PointerUp or InputKind.Wheel;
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

    internal InputState(Engine engine) => this.engine = engine;

    /// <summary>The pointer's last known canvas position; null before the first pointer event.</summary>
    public Vec2? Pointer { get; internal set; }

    /// <summary>Whether the pointer's button is down.</summary>
    public bool PointerHeld { get; internal set; }

    /// <summary>Whether the back key (Escape) is held down in this frame, for the game: not while a client has it.</summary>
    public bool BackHeld => RawBackHeld && !engine.ClientHasBack;

    /// <summary>The back key as it is, for the clients' own screens.</summary>
    public bool RawBackHeld => KeyHeld(Key.Escape);

    /// <summary>Whether the back key went down in this frame.</summary>
    public bool BackPressed => pressed.Contains(Key.Escape);

    /// <summary>Whether the key is down now, or went down in this frame (a tap within one frame counts).</summary>
    public bool KeyHeld(Key key) => down.Contains(key) || pressed.Contains(key);

    public bool KeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Whether the player did anything in this frame: a key went down, a letter was typed or the pointer went down.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>Takes in the frame's key events; a lost focus lets go of every key and the pointer.</summary>
    internal void BeginFrame(FrameInput input)
    {
        pressed.Clear();
        AnyPressed = input.Events.Any(e => e.Kind is InputKind.KeyDown or InputKind.Text or InputKind.PointerDown);
        if (input.Focus == false)
        {
            down.Clear();
            PointerHeld = false;
        }
        foreach (var e in input.Events)
        {
            if (e.Kind == InputKind.KeyDown)
            {
                down.Add(e.Key);
                pressed.Add(e.Key);
            }
            else if (e.Kind == InputKind.KeyUp) down.Remove(e.Key);
        }
    }
}
