using System.Reflection;

namespace Trivora.Platform;

/// <summary>
/// A pressable button. It is bound to a handler with no argument, an int, or an object (a picture
/// cell passes its own image); scripts find buttons by the handler's name and argument.
/// </summary>
public sealed class Button : Widget
{
    private Action? invoke;

    public Button() => RaycastTarget = true;

    public bool Interactable { get; set => ShownChanges.Set(Object, ref field, value); } = true;

    /// <summary>Whether the keyboard focus may rest here (an ad's body may be clicked, never focused).</summary>
    public bool Focusable { get; set => ShownChanges.Set(Object, ref field, value); } = true;

    /// <summary>Whether a finger's touch presses it as it lands, not as it lifts (the letters of a letter board).</summary>
    public bool Immediate { get; set; }

    /// <summary>
    /// What a press does while the button cannot be pressed: says why (a locked board). With one the
    /// button keeps its place in the keyboard's order.
    /// </summary>
    public Action? LockedPress
    {
        get;
        set
        {
            field = value;
            NoteShown();
        }
    }

    /// <summary>The object the focus ring goes round (a picture's card rather than the picture); null: the button's own.</summary>
    public GameObject? FocusFrame { get; set; }

    public string? Handler
    {
        get;
        private set
        {
            field = value;
            NoteShown();
        }
    }

    /// <summary>The int a script names the button by: the handler's argument, or a picture cell's number.</summary>
    public int? Argument { get; private set; }

    public int ClickCount { get; private set; }
    internal bool Hovered;
    internal bool Pressed;

    public Button Bind(Action handler) => Set(handler.Method, null, handler);

    public Button Bind(Action<int> handler, int argument) => Set(handler.Method, argument, () => handler(argument));

    public Button Bind<T>(Action<T> handler, T argument, int? scriptArgument = null) =>
        Set(handler.Method, scriptArgument, () => handler(argument));

    private Button Set(MethodInfo method, int? argument, Action action)
    {
        Handler = method.Name;
        Argument = argument;
        invoke = action;
        return this;
    }

    /// <summary>The look multiplier for the widgets on this object: hover, pressed, not pressable.</summary>
    public Color LookTint()
    {
        if (!Interactable) return new Color(1, 1, 1, 1);
        if (Pressed && Hovered) return new Color(0.82f, 0.82f, 0.82f);
        if (Hovered) return new Color(1.08f, 1.08f, 1.08f);
        return Color.White;
    }

    /// <summary>Runs the handler if the button is pressable; errors go to the log.</summary>
    internal bool Click(Engine game)
    {
        if (!Interactable && LockedPress is { } locked) game.Invoke(this, "locked " + (Handler ?? "button"), locked);
        if (!Interactable || invoke == null) return false;
        ClickCount++;
        game.Invoke(this, Handler ?? "click", invoke);
        return true;
    }

    public override void Draw(IRenderer r, RectF rect, float scale) { }

    protected internal override Component CloneForCopy()
    {
        var copy = (Button)base.CloneForCopy();
        copy.Hovered = copy.Pressed = false;
        copy.ClickCount = 0;
        return copy;
    }
}

/// <summary>A one-line text input field.</summary>
public sealed class InputField : Widget
{
    private string text = "";

    public InputField() => RaycastTarget = true;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            // A selection covers the whole text: it stays while the text is rewritten (upper-cased), not once it is emptied.
            if (text.Length == 0) Selected = false;
        }
    }

    /// <summary>Whether the whole text is selected: the next typed key replaces it, Backspace clears it.</summary>
    public bool Selected { get; private set; }

    /// <summary>Selects the whole text, so that the next key replaces it.</summary>
    public void SelectAll() => Selected = text.Length > 0;

    /// <summary>Drops the selection and keeps the text, the caret at its end.</summary>
    public void Deselect() => Selected = false;

    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 34;
    public int MaxLength { get; set; } = 40;
    public Color Background { get; set; } = Color.White;
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0.55f, 0.55f, 0.6f);
    public Color Border { get; set; } = new(0.8f, 0.8f, 0.85f);
    public Color FocusBorder { get; set; } = new(1f, 0.55f, 0.26f);
    public Color SelectionColor { get; set; } = new(0.62f, 0.78f, 1f);
    /// <summary>Whether the field takes typing; its letter board goes while it does not.</summary>
    public bool Interactable
    {
        get;
        set
        {
            ShownChanges.Set(Object, ref field, value);
            Board?.Refresh();
        }
    } = true;

    /// <summary>The button that Enter presses, through the normal pointer path.</summary>
    public Button? SubmitButton { get; set; }

    public bool Focused { get; internal set; }

    /// <summary>The on-screen letters that type into this field, if it has them.</summary>
    public LetterBoard? Board { get; internal set; }

    // The caret stays while the player spells on the field's letters.
    private bool ShowsCaret(Engine game) => Focused || Board != null && Board.HasFocus(game);

    internal void Type(string chars)
    {
        if (Selected && chars.Any(ch => !char.IsControl(ch))) text = "";
        Selected = false;
        foreach (var ch in chars)
        {
            if (char.IsControl(ch)) continue;
            if (text.Length >= MaxLength) break;
            text += ch;
        }
    }

    internal void Backspace()
    {
        if (Selected) text = "";
        Selected = false;
        if (text.Length == 0) return;
        // Drop a whole surrogate pair, never half of one.
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
        text = text[..^cut];
    }

    public override void Draw(IRenderer r, RectF rect, float scale)
    {
        float radius = Math.Min(rect.H / 2, 16 * scale);
        r.FillRect(rect, Background, radius);
        var game = Engine;
        bool lit = game != null && ShowsCaret(game);
        r.StrokeRect(rect, lit ? FocusBorder : Border, 3 * scale, radius);
        float size = FontSize * scale;
        var inner = new RectF(rect.X + 18 * scale, rect.Y, rect.W - 36 * scale, rect.H);
        bool empty = text.Length == 0;
        var shown = empty ? Placeholder : text;
        float w = r.MeasureText(shown, size, true);
        while (w > inner.W && size > 8) { size *= 0.92f; w = r.MeasureText(shown, size, true); }
        float x = inner.X + (inner.W - w) / 2, y = rect.Y + (rect.H - size) / 2;
        if (Selected && !empty)
            r.FillRect(new RectF(x - 6 * scale, y - 4 * scale, w + 12 * scale, size + 8 * scale), SelectionColor, 6 * scale);
        r.DrawTextLine(shown, new Vec2(x, y), size, true, empty ? PlaceholderColor : TextColor);
        if (Interactable && lit && (int)(game!.Clock.RealTime * 2) % 2 == 0)
        {
            // Empty, the caret stands before the placeholder rather than cutting through its middle.
            float cx = empty ? x - 8 * scale : x + w + 3 * scale;
            r.FillRect(new RectF(cx, y, 3 * scale, size), TextColor);
        }
    }
}

/// <summary>
/// A horizontal scroll strip: it clips its content child and moves it with the wheel or a drag.
/// The content's own rectangle sets the extent that can be scrolled to.
/// </summary>
public sealed class ScrollStrip : Widget
{
    public ScrollStrip() => RaycastTarget = true;

    public GameObject? Content { get; set; }
    public float Position { get; private set; }
    public Color BarColor { get; set; } = new(1, 1, 1, 0.35f);

    public float MaxPosition(RectF viewport, float scale)
    {
        if (Content == null || scale <= 0) return 0;
        var size = Content.Rect.SizeIn(new Vec2(viewport.W / scale, viewport.H / scale));
        return Math.Max(0, size.X - viewport.W / scale);
    }

    /// <summary>Scrolls by a number of canvas units, kept inside the content's extent.</summary>
    public void ScrollBy(float delta, RectF viewport, float scale)
    {
        Position = Math.Clamp(Position + delta, 0, MaxPosition(viewport, scale));
        if (Content != null) Content.Rect.Shift = new Vec2(-Position, 0);
    }

    public void ScrollTo(float position)
    {
        Position = Math.Max(0, position);
        if (Content != null) Content.Rect.Shift = new Vec2(-Position, 0);
    }

    public override void Draw(IRenderer r, RectF rect, float scale)
    {
        float max = MaxPosition(rect, scale);
        if (max <= 0) return;
        float viewW = rect.W / scale;
        float barW = rect.W * viewW / (viewW + max);
        float x = rect.X + (rect.W - barW) * (Position / max);
        r.FillRect(new RectF(x, rect.Bottom - 8 * scale, barW, 6 * scale), BarColor, 3 * scale);
    }
}
