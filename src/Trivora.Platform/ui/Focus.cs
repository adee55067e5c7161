namespace Trivora.Platform;

/// <summary>
/// Marks a screen, panel or dialog for the keyboard: where the focus starts when it comes up, and
/// which control Escape presses in it. The topmost shown scope (the last drawn) decides both; a
/// scope without an Escape control leaves Escape to the ones beneath, then to the game's own back key.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control the focus starts on each time the scope comes up; null: the first in reading order.</summary>
    public Func<Widget?>? Initial { get; set; }

    /// <summary>The control Escape presses: the screen's back control, or a dialog's safe choice.</summary>
    public Button? Cancel { get; set; }

    /// <summary>
    /// Whether the focus goes back where it was when the scope comes up again (a screen's panel
    /// back from the panel it opened), rather than to its start control.
    /// </summary>
    public bool Remember { get; set; }

    internal bool WasUp;
}

/// <summary>
/// Marks a run of controls, a strip of boards or a grid of cards: Left and Right step along it in
/// reading order (past its ends they go on the usual way), Home and End go to its first and last,
/// Page Up and Page Down a page of controls back or on.
/// </summary>
public sealed class FocusRun : Component
{
    /// <summary>How many controls Page Up and Page Down move.</summary>
    public int Page { get; set; } = 1;
}

public enum FocusDirection { Left, Right, Up, Down }

/// <summary>
/// Keyboard focus: one focused control at a time, drawn with a ring. Tab and Shift+Tab walk the
/// controls in reading order, the arrows go to the nearest control their way, Enter and Space
/// press. Only a control a click could reach takes the focus: hidden, covered or disabled ones never do.
/// </summary>
public sealed partial class Engine
{
    private Widget? focused;
    private FocusScope? topScope;

    /// <summary>The control that has the keyboard focus, if any.</summary>
    public Widget? Focused => focused;

    /// <summary>The ring's two strokes: a dark one outside and a light one inside, so it shows on any colour.</summary>
    public Color FocusRingOuter { get; set; } = new(0.08f, 0.07f, 0.16f);
    public Color FocusRingInner { get; set; } = new(1f, 0.84f, 0.35f);

    /// <summary>Moves the focus to the control if it can take it; true when it did.</summary>
    public bool Focus(Widget? widget)
    {
        var candidates = FocusCandidates();
        if (widget == null || !candidates.Any(c => c.Widget == widget)) return false;
        SetFocus(widget, candidates);
        return true;
    }

    // A button that cannot be pressed keeps the focus when a press of it says why (a locked board).
    private static bool Pressable(Widget w) => w switch
    {
        Button b => b.Enabled && (b.Interactable || b.LockedPress != null) && b.Focusable && b.Handler != null,
        InputField f => f.Enabled && f.Interactable,
        _ => false,
    };

    /// <summary>Every control that could take the focus now, with its rectangle, in drawing order.</summary>
    /// <remarks>
    /// The search hit-tests every control against every shown object; it is kept while nothing shown
    /// changes, so callers must not alter the list.
    /// </remarks>
    internal List<(Widget Widget, RectF Rect)> FocusCandidates() => Kept(ref candidates, () =>
    {
        var placements = Placements();
        var list = new List<(Widget, RectF)>();
        foreach (var p in placements)
            foreach (var c in p.Object.Components)
                if (c is Widget w && Pressable(w) && Reachable(w, p, placements)) list.Add((w, p.Rect));
        return list;
    });

    private (int Count, List<(Widget Widget, RectF Rect)> Value)? candidates;

    // A control takes the focus where a click would reach it. One scrolled out of its strip counts
    // when the strip itself is uncovered: taking the focus scrolls it into view.
    private bool Reachable(Widget w, Placement p, IReadOnlyList<Placement> placements)
    {
        var visible = p.Rect.Intersect(p.Clip);
        if (visible.W * visible.H >= 0.5f * p.Rect.W * p.Rect.H)
            return TargetAt(visible.Center, placements) == w;
        if (StripAbove(p.Object.Parent, placements) is not { } s) return false;
        var strip = s.Placement.Rect.Intersect(s.Placement.Clip);
        return strip.W > 0 && HitTest(strip.Center, placements) is { } hit && StripAbove(hit.Placement.Object, placements)?.Strip == s.Strip;
    }

    private void SetFocus(Widget widget, List<(Widget Widget, RectF Rect)> candidates)
    {
        focused = widget;
        NoteFocus(widget);
        foreach (var field in AllFields()) field.Focused = field == widget;
        var placements = Placements();
        var shown = widget is Button { FocusFrame: { } frame } ? frame : widget.Object;
        if (placements.FirstOrDefault(p => p.Object == shown) is { Object: not null } p &&
            StripAbove(widget.Object.Parent, placements) is { } s)
            ScrollIntoView(s.Strip, s.Placement, p.Rect);
    }

    private static void ScrollIntoView(ScrollStrip strip, Placement viewport, RectF target)
    {
        var view = viewport.Rect;
        float margin = 16 * viewport.Scale;
        float delta = target.X - margin < view.X ? target.X - margin - view.X
            : target.Right + margin > view.Right ? target.Right + margin - view.Right : 0;
        if (delta != 0) strip.ScrollBy(delta / Math.Max(viewport.Scale, 0.01f), view, viewport.Scale);
    }

    /// <summary>The shown scopes, the topmost last.</summary>
    private List<FocusScope> ShownScopes() => Kept(ref scopes, () =>
        Layers().Reverse().SelectMany(l => l.FindAll<FocusScope>())
            .Where(s => s.Enabled && s.Object.ActiveInHierarchy).ToList());

    private (int Count, List<FocusScope> Value)? scopes;
    private List<FocusScope> scopesUp = new();

    /// <summary>
    /// Keeps the focus valid after the frame's changes: a scope that came up puts it on its start
    /// control; a focused control that was hidden, covered or disabled hands it to the topmost scope's.
    /// </summary>
    private void UpdateFocus()
    {
        var scopes = ShownScopes();
        var top = scopes.LastOrDefault();
        bool cameUp = top != null && !top.WasUp;
        // Uncovered (a dialog or an ad above it went away): the focus goes back where it was in it.
        bool uncovered = top != null && top.WasUp && top != topScope;
        // Only this marks scopes up: those marked last time are the ones that may have gone down.
        foreach (var s in scopesUp) s.WasUp = false;
        foreach (var s in scopes) s.WasUp = true;
        scopesUp = scopes;
        topScope = top;

        var candidates = FocusCandidates();
        // Back to what had the focus before: anywhere it can be reached once what covered it went
        // away (a hint strip up beside it included), within the scope when a remembering one comes up.
        if ((uncovered || (cameUp && top!.Remember)) && RecentFocus(candidates, uncovered ? null : top!.Object) is { } before)
        {
            SetFocus(before, candidates);
            return;
        }
        bool fresh = cameUp || uncovered;
        bool valid = focused != null && candidates.Any(c => c.Widget == focused);
        if (!fresh && valid) return;
        var start = top?.Initial?.Invoke();
        if (start != null && candidates.Any(c => c.Widget == start)) SetFocus(start, candidates);
        else if (fresh || !valid)
        {
            var inScope = ReadingOrder(candidates.Where(c => top == null || c.Widget.Object.IsWithin(top.Object)).ToList());
            var first = inScope.Count > 0 ? inScope[0] : ReadingOrder(candidates).FirstOrDefault();
            if (first != null) SetFocus(first, candidates);
            else ClearFocus();
        }
    }

    // The controls that had the focus, the latest last, each once.
    private readonly List<Widget> focusHistory = new();

    private void NoteFocus(Widget widget)
    {
        focusHistory.Remove(widget);
        focusHistory.Add(widget);
        if (focusHistory.Count > 32) focusHistory.RemoveAt(0);
    }

    /// <summary>The latest control to have had the focus that can take it now (within the object, if one is given).</summary>
    private Widget? RecentFocus(List<(Widget Widget, RectF Rect)> candidates, GameObject? within)
    {
        for (int i = focusHistory.Count - 1; i >= 0; i--)
        {
            var w = focusHistory[i];
            if (candidates.Any(c => c.Widget == w) && (within == null || w.Object.IsWithin(within))) return w;
        }
        return null;
    }

    private void ClearFocus()
    {
        if (focused is InputField f) f.Focused = false;
        focused = null;
    }

    /// <summary>Rows from the top, each from the left: a row holds controls whose middles lie within half a control's height.</summary>
    private static List<Widget> ReadingOrder(List<(Widget Widget, RectF Rect)> candidates)
    {
        var byTop = candidates.OrderBy(c => c.Rect.Center.Y).ToList();
        var result = new List<Widget>();
        int i = 0;
        while (i < byTop.Count)
        {
            var row = new List<(Widget Widget, RectF Rect)> { byTop[i] };
            float tolerance = Math.Max(12, byTop[i].Rect.H / 2);
            int j = i + 1;
            while (j < byTop.Count && byTop[j].Rect.Center.Y - byTop[i].Rect.Center.Y <= tolerance) row.Add(byTop[j++]);
            result.AddRange(row.OrderBy(c => c.Rect.Center.X).Select(c => c.Widget));
            i = j;
        }
        return result;
    }

    /// <summary>Tab (step 1) and Shift+Tab (step -1): the next control in reading order, round the end.</summary>
    public void MoveFocus(int step)
    {
        var candidates = FocusCandidates();
        var order = ReadingOrder(candidates);
        if (order.Count == 0) return;
        int at = focused == null ? -1 : order.IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : ((at + step) % order.Count + order.Count) % order.Count;
        SetFocus(order[next], candidates);
    }

    /// <summary>An arrow: the nearest control whose middle lies that way, favouring those straight ahead.</summary>
    public void MoveFocus(FocusDirection direction)
    {
        var candidates = FocusCandidates();
        var from = candidates.FirstOrDefault(c => c.Widget == focused);
        if (from.Widget == null)
        {
            MoveFocus(1);
            return;
        }
        var origin = from.Rect.Center;
        var a = from.Rect;
        bool across = direction is FocusDirection.Left or FocusDirection.Right;
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var (w, rect) in candidates)
        {
            if (w == focused) continue;
            var d = rect.Center - origin;
            float centreAhead = direction switch
            {
                FocusDirection.Left => -d.X,
                FocusDirection.Right => d.X,
                FocusDirection.Up => -d.Y,
                _ => d.Y,
            };
            if (centreAhead <= 1) continue;
            // Edge to edge: how far ahead, and how far aside (none when the two overlap in that axis).
            float ahead = Math.Max(0, direction switch
            {
                FocusDirection.Left => a.X - rect.Right,
                FocusDirection.Right => rect.X - a.Right,
                FocusDirection.Up => a.Y - rect.Bottom,
                _ => rect.Y - a.Bottom,
            });
            float aside = across
                ? Math.Max(0, Math.Max(rect.Y - a.Bottom, a.Y - rect.Bottom))
                : Math.Max(0, Math.Max(rect.X - a.Right, a.X - rect.Right));
            float centreAside = across ? Math.Abs(d.Y) : Math.Abs(d.X);
            // Controls in line (overlapping across the way) come before any off to a side.
            float score = ahead + 2 * aside + 0.1f * centreAside + (aside > 0 ? 10000 : 0);
            // A tie (two controls as near, one each side) goes to the first in drawing order: the left or upper one.
            if (score < bestScore - 0.5f)
            {
                bestScore = score;
                best = w;
            }
        }
        if (best != null) SetFocus(best, candidates);
    }

    /// <summary>
    /// A step along the focused control's run: Left and Right one control (false past its ends, so
    /// the arrow goes on the usual way), Home and End to its ends, the page keys a page.
    /// </summary>
    private bool MoveInRun(Key key)
    {
        if (focused == null) return false;
        FocusRun? run = null;
        for (var o = focused.Object; o != null && run == null; o = o.Parent)
            if (o.GetComponent<FocusRun>() is { Enabled: true } r) run = r;
        if (run == null) return false;
        var candidates = FocusCandidates();
        var order = ReadingOrder(candidates.Where(c => c.Widget.Object.IsWithin(run.Object)).ToList());
        int at = order.IndexOf(focused);
        if (at < 0) return false;
        int page = Math.Max(1, run.Page);
        int next = key switch
        {
            Key.Left => at - 1,
            Key.Right => at + 1,
            Key.Home => 0,
            Key.End => order.Count - 1,
            Key.PageUp => Math.Max(0, at - page),
            _ => Math.Min(order.Count - 1, at + page),
        };
        if (next < 0 || next >= order.Count) return false;
        SetFocus(order[next], candidates);
        return true;
    }

    /// <summary>Enter or Space on the focused button: a click on it, if a click would still reach it.</summary>
    private bool PressFocused()
    {
        if (focused is not Button b) return false;
        var placements = Placements();
        if (placements.FirstOrDefault(p => p.Object == b.Object) is not { Object: not null } p || !Reachable(b, p, placements))
            return true;
        LastClickTarget = b;
        b.Click(this);
        return true;
    }

    /// <summary>Escape: the Escape control of the topmost scope that has one, when a click would reach it.</summary>
    private bool PressCancel()
    {
        if (ClientHasBack) return false;
        var candidates = FocusCandidates();
        foreach (var scope in ShownScopes().AsEnumerable().Reverse())
        {
            if (scope.Cancel is not { } cancel) continue;
            if (!candidates.Any(c => c.Widget == cancel)) continue;
            LastClickTarget = cancel;
            cancel.Click(this);
            // The press stays with the control until the key is let go: the game's back key does not also see it.
            backSwallowed = true;
            return true;
        }
        return false;
    }

    private bool ringLeftOut;

    /// <summary>
    /// Draws this frame without the focus ring, for a capture of it taken at the frame's end (a
    /// share): the picture shows the game, not where the keyboard is. The next frame has it again.
    /// </summary>
    public void LeaveOutFocusRing() => ringLeftOut = true;

    private void DrawFocusRing(IRenderer r)
    {
        if (ringLeftOut) return;
        if (focused?.Object is not { } o || !o.ActiveInHierarchy) return;
        if (focused is Button { FocusFrame: { ActiveInHierarchy: true } frame }) o = frame;
        var placements = Placements();
        if (placements.FirstOrDefault(p => p.Object == o) is not { Object: not null } p) return;
        float s = p.Scale;
        var rect = p.Rect;
        float radius = focused is InputField ? Math.Min(rect.H / 2, 16 * s) : (o.GetComponent<Image>()?.CornerRadius ?? 0) * s;
        // A control in a scroll strip keeps its ring inside the strip, with room for the ring itself.
        var clip = p.Clip == Canvas ? Canvas : new RectF(p.Clip.X - 10 * s, p.Clip.Y - 10 * s, p.Clip.W + 20 * s, p.Clip.H + 20 * s);
        r.PushClip(clip);
        var outer = new RectF(rect.X - 7 * s, rect.Y - 7 * s, rect.W + 14 * s, rect.H + 14 * s);
        var inner = new RectF(rect.X - 4 * s, rect.Y - 4 * s, rect.W + 8 * s, rect.H + 8 * s);
        r.StrokeRect(outer, FocusRingOuter, 4 * s, Math.Min(radius + 7 * s, outer.H / 2));
        r.StrokeRect(inner, FocusRingInner, 4 * s, Math.Min(radius + 4 * s, inner.H / 2));
        r.PopClip();
    }
}
