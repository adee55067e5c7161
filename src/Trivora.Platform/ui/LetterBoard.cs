namespace Trivora.Platform;

/// <summary>When the on-screen letters show: until a key is typed on a keyboard (auto), or always.</summary>
public enum LettersMode { Auto, Always }

public sealed class InputSettings : SettingsSection
{
    public const string Section = "Input";

    public LettersMode Letters { get; set; } = LettersMode.Auto;
}

/// <summary>
/// On-screen letters for a field, so a name can be spelt with a mouse, a finger or a pad. Each key
/// is a button bound to <see cref="OnLetterClick"/> with its character code (Backspace's for the
/// rubbing-out key); its submit key is bound to the screen's own submit handler. A letter goes into
/// the field as a typed one does, so the field's own limit and the screen's upper-casing apply alike.
/// The board comes up with its screen unless the player came there on the keyboard, and goes the
/// moment a key is pressed there (unless the Input:Letters setting says always) or while the field
/// takes no typing (a revealed name); a pad's button, or a click or a tap on the field, brings it back. The engine tells it before the key or button acts,
/// so what the key does sees the screen as it will stand. The behaviour sits beside the keys (on
/// their parent), since it keeps watching while they are put away.
/// </summary>
public sealed class LetterBoard : Behaviour
{
    public const int BackspaceCode = 8;

    /// <summary>The characters a board types, in its reading order: the letters, a blank and a hyphen.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ -";

    private InputField? target;

    public InputField Field
    {
        get => target ?? throw new InvalidOperationException("the letter board has no field");
        set
        {
            target = value;
            value.Board = this;
        }
    }

    /// <summary>The object holding the keys: shown and put away as the board comes and goes.</summary>
    public GameObject? Keys { get; set; }

    /// <summary>The board's submit key (bound to the screen's submit handler), which Enter and a pad's Y press while the field's own submit button is put away.</summary>
    public Button? Submit { get; set; }

    /// <summary>Told when the board comes (true) or goes, so the screen lays itself out for it.</summary>
    public Action<bool>? Placed { get; set; }

    /// <summary>Whether the board is wanted on this screen now (the keys show while their screen does).</summary>
    public bool Up { get; private set; } = true;

    private bool keyboard;

    private bool reachable;

    // Each time its screen comes up, or a panel over the field goes, the board follows what the
    // player came with.
    protected override void Shown() => Follow(RequireEngine());

    protected override void FrameStep()
    {
        var game = RequireEngine();
        bool now = game.FocusCandidates().Any(c => c.Widget == target);
        if (now && !reachable) Follow(game);
        else Refresh();
        reachable = now;
    }

    private void Follow(Engine game) => Use(game.Input.LastDevice == InputDevice.Keyboard);

    /// <summary>The player pressed a key on a keyboard (true), or a pad's button or the field itself, on the board's screen.</summary>
    internal void Use(bool onKeyboard)
    {
        keyboard = onKeyboard;
        Refresh();
    }

    internal void Refresh()
    {
        if (Engine is not { } game || target == null) return;
        bool up = target.Interactable &&
            (!keyboard || game.Settings.Read<InputSettings>(InputSettings.Section, game.Log).Letters == LettersMode.Always);
        if (up == Up) return;
        Up = up;
        Keys?.SetActive(up);
        Placed?.Invoke(up);
    }

    /// <summary>Whether the focus is on one of the board's keys.</summary>
    public bool HasFocus(Engine game) =>
        Keys != null && game.Focused is Button b && b.Object != null && b.Object.IsWithin(Keys);

    /// <summary>A key of the board: a character's code, or Backspace's.</summary>
    public void OnLetterClick(int code)
    {
        var field = Field;
        if (!field.Interactable || !field.Object.ActiveInHierarchy) return;
        if (code == BackspaceCode) field.Backspace();
        else if (code is > 0 and <= char.MaxValue && Characters.Contains((char)code)) field.Type(((char)code).ToString());
    }
}
