namespace Trivora.Platform;

/// <summary>Where a shown object lies on the canvas this frame, and what clips it.</summary>
public readonly record struct Placement(GameObject Object, RectF Rect, float Scale, RectF Clip);

public sealed partial class Engine
{
    private Button? pressedButton;
    private ScrollStrip? dragStrip;
    private Placement dragPlacement;
    private Vec2 dragStart;
    private float dragLast;
    private bool dragging;

    /// <summary>The last click delivered: the button it reached (null when something else took it).</summary>
    public Button? LastClickTarget { get; private set; }

    /// <summary>Every shown object in drawing order (later ones are on top), with its canvas rectangle.</summary>
    /// <remarks>Kept while nothing it is found from changes.</remarks>
    public IReadOnlyList<Placement> Placements(bool includeClients = true) =>
        includeClients ? Kept(ref placements, () => Place(true)) : Place(false);

    private (int Count, List<Placement> Value)? placements;

    private List<Placement> Place(bool includeClients)
    {
        var list = new List<Placement>();
        Place(Persistent.Root, Transform2D.Identity, Canvas, Canvas, list);
        if (Scene != null) Place(Scene.Root, Transform2D.Identity, Canvas, Canvas, list);
        if (includeClients) Place(ClientLayer.Root, Transform2D.Identity, Canvas, Canvas, list);
        return list;
    }

    /// <summary>What was found while nothing shown has changed since; else found again and kept.</summary>
    private T Kept<T>(ref (int Count, T Value)? slot, Func<T> find)
    {
        int now = ShownChanges.Count;
        if (slot is { } kept && kept.Count == now) return kept.Value;
        var value = find();
        slot = (now, value);
        return value;
    }

    /// <summary>The canvas rectangle of a shown object, or null when it is hidden.</summary>
    public Placement? PlacementOf(GameObject obj) =>
        Placements().Cast<Placement?>().FirstOrDefault(p => p!.Value.Object == obj);

    private static void Place(GameObject o, Transform2D parentT, RectF parentLocal, RectF clip, List<Placement> list)
    {
        if (!o.ActiveSelf) return;
        var local = o.Rect.LocalRect(parentLocal);
        var t = parentT.Child(local, o.Rect);
        var world = t.Apply(local);
        list.Add(new Placement(o, world, t.UniformScale, clip));
        var childClip = o.GetComponent<ScrollStrip>() is { Enabled: true } ? clip.Intersect(world) : clip;
        foreach (var c in o.Children) Place(c, t, local, childClip, list);
    }

    private void DrawLayer(IRenderer r, Layer layer)
    {
        DrawObject(r, layer.Root, Transform2D.Identity, Canvas);
    }

    private void DrawObject(IRenderer r, GameObject o, Transform2D parentT, RectF parentLocal)
    {
        if (!o.ActiveSelf) return;
        var local = o.Rect.LocalRect(parentLocal);
        var t = parentT.Child(local, o.Rect);
        var world = t.Apply(local);
        float scale = t.UniformScale;
        ScrollStrip? strip = null;
        foreach (var c in o.Components)
        {
            if (c is not Widget w || !w.Enabled) continue;
            if (w is ScrollStrip s) { strip = s; continue; }
            try { w.Draw(r, world, scale); }
            catch (Exception e) { ReportError($"{w.GetType().Name} on {o.Name}.Draw", e); }
        }
        if (strip != null) r.PushClip(world);
        foreach (var child in o.Children) DrawObject(r, child, t, local);
        if (strip != null)
        {
            r.PopClip();
            strip.Draw(r, world, scale);
        }
    }

    /// <summary>The topmost shown widget under the point that takes the pointer, with its placement.</summary>
    public (Widget Widget, Placement Placement)? HitTest(Vec2 point) => HitTest(point, Placements(includeClients: true));

    private static (Widget Widget, Placement Placement)? HitTest(Vec2 point, IReadOnlyList<Placement> placements)
    {
        for (int i = placements.Count - 1; i >= 0; i--)
        {
            var p = placements[i];
            if (!p.Rect.Contains(point) || !p.Clip.Contains(point)) continue;
            foreach (var c in p.Object.Components)
                if (c is Widget { Enabled: true, RaycastTarget: true } w) return (Preferred(p.Object) ?? w, p);
        }
        return null;
    }

    // A button or a field on the hit object handles the pointer before a plain image does.
    private static Widget? Preferred(GameObject o) =>
        (Widget?)o.GetComponent<Button>() ?? (Widget?)o.GetComponent<InputField>() ?? o.GetComponent<ScrollStrip>();

    /// <summary>The button, field or strip that handles a pointer event at the object, searching upwards.</summary>
    private static Widget? Handler(GameObject? o)
    {
        for (; o != null; o = o.Parent)
            if (Preferred(o) is { Enabled: true } w) return w;
        return null;
    }

    /// <summary>The frame's events, one after the other: each sees what the one before it did.</summary>
    private void DispatchEvents(FrameInput input)
    {
        if (input.Focus == false)
        {
            LetGoOfPointer();
            finger = null;
            escapeDown = false;
        }
        foreach (var e in input.Events)
        {
            if (e.IsPointer) Input.Pointer = e.Position;
            if (e.Kind is InputKind.KeyDown or InputKind.Text or InputKind.PadDown) TellBoard(e.Kind != InputKind.PadDown);
            switch (e.Kind)
            {
                case InputKind.PointerMove: PointerMovedTo(e.Position); break;
                case InputKind.PointerDown: PointerDownAt(e.Position); break;
                case InputKind.PointerUp: PointerUpAt(e.Position); break;
                case InputKind.Wheel: WheelAt(e.Position, e.Amount); break;
                case InputKind.Text: TypeText(e.Text); break;
                case InputKind.KeyDown: KeyDown(e.Key); break;
                case InputKind.KeyUp when e.Key == Key.Escape: escapeDown = false; break;
                case InputKind.PadDown: PadDown(e.Pad); break;
                case InputKind.TouchDown or InputKind.TouchMove or InputKind.TouchUp or InputKind.TouchCancel: Touch(e); break;
            }
        }
        CancelLongPress();
        UpdateHover(Input.Pointer);
    }

    /// <summary>What a pointer event at the point goes to: the nearest button, field or strip at or above the hit widget.</summary>
    private Widget? TargetAt(Vec2 point) => TargetAt(point, Placements());

    private static Widget? TargetAt(Vec2 point, IReadOnlyList<Placement> placements) =>
        HitTest(point, placements) is { } h ? Handler(h.Placement.Object) ?? h.Widget : null;

    /// <summary>
    /// Whether a click anywhere on the widget's visible rectangle reaches it: at its centre and at its
    /// four corners (half a unit in) the pointer lands on the widget or on something inside it (a
    /// cell's mark). A panel over any part of a control, a corner or its lower quarter, puts it out
    /// of reach.
    /// </summary>
    public bool WithinReach(Widget widget)
    {
        if (!widget.Object.ActiveInHierarchy || PlacementOf(widget.Object) is not { } p) return false;
        var visible = p.Rect.Intersect(p.Clip);
        if (visible.W <= 0 || visible.H <= 0) return false;
        float dx = Math.Min(0.5f, visible.W / 2), dy = Math.Min(0.5f, visible.H / 2);
        float left = visible.X + dx, right = visible.Right - dx, top = visible.Y + dy, bottom = visible.Bottom - dy;
        var placements = Placements();
        Vec2[] points = [visible.Center, new(left, top), new(right, top), new(left, bottom), new(right, bottom)];
        return points.All(point => HitTest(point, placements) is { } hit && hit.Placement.Object.IsWithin(widget.Object));
    }

    private void PointerDownAt(Vec2 point)
    {
        LetGoOfPointer();
        Input.PointerHeld = true;
        LastClickTarget = null;
        var hit = HitTest(point);
        Widget? target = hit is { } h ? Handler(h.Placement.Object) ?? h.Widget : null;
        foreach (var field in AllFields()) field.Focused = false;
        if (target != null && Pressable(target))
        {
            focused = target;
            NoteFocus(target);
        }
        if (target is InputField { Interactable: true } f)
        {
            f.Board?.Use(onKeyboard: false);
            // A click in the field puts the caret at the end of its text, as in any text box.
            f.Focused = true;
            f.Deselect();
        }
        if (target is Button b)
        {
            pressedButton = b;
            b.Pressed = true;
        }
        if (hit is { } hp && StripAbove(hp.Placement.Object) is { } s)
        {
            dragStrip = s.Strip;
            dragPlacement = s.Placement;
            dragStart = point;
            dragLast = point.X;
            dragging = false;
        }
    }

    private void PointerMovedTo(Vec2 point)
    {
        if (!Input.PointerHeld || dragStrip == null) return;
        if (!dragging && Math.Abs(point.X - dragStart.X) > 10) dragging = true;
        if (!dragging) return;
        ScrollStripBy(dragStrip, dragPlacement, (dragLast - point.X) / Math.Max(dragPlacement.Scale, 0.01f));
        dragLast = point.X;
    }

    // The release clicks the pressed button only if it lands on that same button (the same
    // search as the press, so a picture inside a button clicks it) and no drag came between.
    private void PointerUpAt(Vec2 point)
    {
        PointerMovedTo(point);
        var pressed = pressedButton;
        bool clicks = !dragging && pressed != null && !Blocked(pressed) && TargetAt(point) == pressed;
        LetGoOfPointer();
        if (clicks)
        {
            LastClickTarget = pressed;
            pressed!.Click(this);
        }
    }

    private static bool Blocked(Button b) => b.Object == null || !b.Object.ActiveInHierarchy;

    private void LetGoOfPointer()
    {
        if (pressedButton != null) pressedButton.Pressed = false;
        pressedButton = null;
        dragStrip = null;
        dragging = false;
        Input.PointerHeld = false;
    }

    private void WheelAt(Vec2 point, float notches)
    {
        if (notches != 0 && HitTest(point) is { } hit && StripAbove(hit.Placement.Object) is { } wheel)
            ScrollStripBy(wheel.Strip, wheel.Placement, -notches * 120);
    }

    private (ScrollStrip Strip, Placement Placement)? StripAbove(GameObject? o) => StripAbove(o, Placements());

    private static (ScrollStrip Strip, Placement Placement)? StripAbove(GameObject? o, IReadOnlyList<Placement> placements)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<ScrollStrip>() is { Enabled: true } s && placements.FirstOrDefault(p => p.Object == o) is { Object: not null } p)
                return (s, p);
        return null;
    }

    private static void ScrollStripBy(ScrollStrip strip, Placement p, float delta) => strip.ScrollBy(delta, p.Rect, p.Scale);

    private Button? hovered;

    // Only the engine marks a button hovered: the one it marked last is the one to clear.
    private void UpdateHover(Vec2? pointer)
    {
        var over = (pointer is { } p ? TargetAt(p) : null) as Button;
        if (over == hovered) return;
        if (hovered != null) hovered.Hovered = false;
        hovered = over;
        if (over != null) over.Hovered = true;
    }

    // The letter board of the screen's field hears of a key or a pad's button before it acts.
    private void TellBoard(bool keyboard)
    {
        if (TypingTarget()?.Board is { } board && board.Object?.ActiveInHierarchy == true) board.Use(keyboard);
    }

    private IEnumerable<InputField> AllFields() => Layers().SelectMany(l => l.FindAll<InputField>());

    /// <summary>
    /// The field that typing goes to: the focused one, else the first shown one; only a field a click
    /// would reach now, so nothing typed under a dialog, a card or an ad lands in the field beneath.
    /// </summary>
    public InputField? TypingTarget()
    {
        var reachable = FocusCandidates();
        var shown = Layers().Reverse().SelectMany(l => l.FindAll<InputField>())
            .Where(f => f.Enabled && f.Interactable && f.Object.ActiveInHierarchy && reachable.Any(c => c.Widget == f)).ToList();
        if (Covered) shown = shown.Where(f => f.Object.Layer == ClientLayer).ToList();
        return shown.FirstOrDefault(f => f.Focused) ?? shown.FirstOrDefault();
    }

    // Typing goes to the focused field; with a button focused a space is its press, and any other
    // key goes to the screen's field and takes the focus there, so typing always lands.
    private void TypeText(string text)
    {
        if (focused is Button && text.Trim().Length == 0) return;
        var field = TypingTarget();
        if (field == null) return;
        if (focused != field && focused is Button) Focus(field);
        field.Type(text);
    }

    private bool escapeDown;

    private void KeyDown(Key key)
    {
        switch (key)
        {
            case Key.Tab: MoveFocus(Input.KeyHeld(Key.Shift) ? -1 : 1); return;
            case Key.Left when !MoveInRun(key): MoveFocus(FocusDirection.Left); return;
            case Key.Right when !MoveInRun(key): MoveFocus(FocusDirection.Right); return;
            case Key.Left or Key.Right: return;
            case Key.Home or Key.End or Key.PageUp or Key.PageDown: MoveInRun(key); return;
            case Key.Up: MoveFocus(FocusDirection.Up); return;
            case Key.Down: MoveFocus(FocusDirection.Down); return;
            case Key.Space: PressFocused(); return;
            case Key.Escape:
                // The system's repeat of a held Escape is no new press: the hold that opened a question never answers it.
                bool repeat = escapeDown;
                escapeDown = true;
                if (!repeat) PressCancel();
                return;
            case Key.Enter when PressFocused(): return;
            // M switches the sound, except where it is a letter of a name being typed.
            case Key.M when TypingTarget() == null: ToggleSound(); return;
        }
        var field = TypingTarget();
        if (field == null) return;
        if (key == Key.Backspace) field.Backspace();
        if (key == Key.Enter) Submit(field);
    }

    /// <summary>
    /// Presses the field's submit button through the pointer path, so a panel over it keeps it from
    /// firing; with that button put away while the field's letter board shows, the board's own.
    /// </summary>
    private void Submit(InputField field)
    {
        foreach (var submit in new[] { field.SubmitButton, field.Board?.Submit })
        {
            if (submit == null || PlacementOf(submit.Object) is not { } sp) continue;
            if (TargetAt(sp.Rect.Center) == submit)
            {
                LastClickTarget = submit;
                submit.Click(this);
            }
            return;
        }
    }
}
