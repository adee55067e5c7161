namespace Trivora.Platform;

public enum Key { Escape, Enter, Backspace }

/// <summary>What the host (or a script) reports for one frame, in canvas coordinates.</summary>
public sealed class FrameInput
{
    public Vec2? Pointer { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public bool PointerDown { get; set; }
    public float Wheel { get; set; }
    public string Typed { get; set; } = "";
    public HashSet<Key> KeysPressed { get; } = new();
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Clicks made at once at a point (a script's press); each is a press and a release.</summary>
    public List<Vec2> Clicks { get; } = new();

    /// <summary>A change of the app's input focus reported by the window.</summary>
    public bool? Focus { get; set; }
}

/// <summary>The frame's input as the controllers query it.</summary>
public sealed class InputState
{
    private readonly Engine engine;
    internal FrameInput Current = new();

    internal InputState(Engine engine) => this.engine = engine;

    /// <summary>Whether the back key (Escape) is held down in this frame, for the game: not while a client has it.</summary>
    public bool BackHeld => RawBackHeld && !engine.ClientHasBack;

    /// <summary>The back key as it is, for the clients' own screens.</summary>
    public bool RawBackHeld => Current.KeysHeld.Contains(Key.Escape) || Current.KeysPressed.Contains(Key.Escape);

    /// <summary>Whether the back key went down in this frame.</summary>
    public bool BackPressed => Current.KeysPressed.Contains(Key.Escape);

    public bool KeyHeld(Key key) => Current.KeysHeld.Contains(key) || Current.KeysPressed.Contains(key);
}
