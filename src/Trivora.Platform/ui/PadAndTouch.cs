namespace Trivora.Platform;

/// <summary>
/// A gamepad and a touch screen, on the paths the keyboard and the mouse already take. The D-pad
/// moves the focus as the arrows do, A presses, B is Escape (and the back key), X is Backspace and
/// Y submits the field being typed in, the shoulders are Page Up and Page Down in a run of controls;
/// Start is the screens' own to read (<see cref="InputState.PadPressed"/>). One finger is the pointer: a tap is a click, a drag
/// scrolls a strip as the mouse's drag does, and a press held long lets go of its button, so a
/// long press never opens anything. An <see cref="Button.Immediate"/> key acts as the finger lands.
/// </summary>
public sealed partial class Engine
{
    /// <summary>How long a finger may rest on a button before the press no longer counts as a tap.</summary>
    public const double LongPressSeconds = 0.5;

    private long? finger;
    private double fingerSince;
    private bool fingerClicked;

    private void PadDown(PadButton button)
    {
        switch (button)
        {
            case PadButton.Up: MoveFocus(FocusDirection.Up); return;
            case PadButton.Down: MoveFocus(FocusDirection.Down); return;
            case PadButton.Left: MoveFocus(FocusDirection.Left); return;
            case PadButton.Right: MoveFocus(FocusDirection.Right); return;
            // On a field A goes on to what lies under it (its letters); elsewhere it presses.
            case PadButton.A when focused is InputField: MoveFocus(FocusDirection.Down); return;
            case PadButton.A: PressFocused(); return;
            case PadButton.B: PressCancel(); return;
            case PadButton.X when ReachableField() is { } f: f.Backspace(); return;
            case PadButton.Y when ReachableField() is { } f: Submit(f); return;
            case PadButton.LeftShoulder: PageRun(Key.PageUp); return;
            case PadButton.RightShoulder: PageRun(Key.PageDown); return;
        }
    }

    // The shoulders page a run of controls (a strip of boards) as Page Up and Page Down do; with
    // the focus outside every run, the first run of the screen takes it at its first control.
    private void PageRun(Key key)
    {
        if (MoveInRun(key)) return;
        var top = ShownScopes().LastOrDefault();
        var runs = Layers().Reverse().SelectMany(l => l.FindAll<FocusRun>())
            .Where(r => r.Enabled && r.Object.ActiveInHierarchy && (top == null || r.Object.IsWithin(top.Object)));
        var candidates = FocusCandidates();
        foreach (var run in runs)
        {
            var first = ReadingOrder(candidates.Where(c => c.Widget.Object.IsWithin(run.Object)).ToList()).FirstOrDefault();
            if (first == null) continue;
            SetFocus(first, candidates);
            return;
        }
    }

    /// <summary>The field typing goes to, when a click could reach it now (no panel over it).</summary>
    private InputField? ReachableField() =>
        TypingTarget() is { } f && FocusCandidates().Any(c => c.Widget == f) ? f : null;

    // The first finger down is the pointer until it lifts; other fingers are not followed.
    private void Touch(InputEvent e)
    {
        if (e.Kind == InputKind.TouchDown)
        {
            if (finger != null) return;
            finger = e.Finger;
            fingerSince = ClientClock.RealTime;
            fingerClicked = false;
            Input.Pointer = e.Position;
            PointerDownAt(e.Position);
            if (pressedButton is { Immediate: true } key && TargetAt(e.Position) == key)
            {
                fingerClicked = true;
                LastClickTarget = key;
                key.Click(this);
            }
            return;
        }
        if (e.Finger != finger) return;
        if (e.Kind == InputKind.TouchCancel)
        {
            finger = null;
            LetGoOfPointer();
            Input.Pointer = null;
            return;
        }
        Input.Pointer = e.Position;
        if (e.Kind == InputKind.TouchMove)
        {
            PointerMovedTo(e.Position);
            return;
        }
        finger = null;
        if (fingerClicked) LetGoOfPointer();
        else PointerUpAt(e.Position);
        // A finger leaves no pointer resting over a button: nothing stays hovered.
        Input.Pointer = null;
    }

    // A finger resting on a button lets go of it (a strip under it can still be dragged).
    private void CancelLongPress()
    {
        if (finger == null || pressedButton == null || fingerClicked) return;
        if (ClientClock.RealTime - fingerSince < LongPressSeconds) return;
        pressedButton.Pressed = false;
        pressedButton = null;
    }
}
