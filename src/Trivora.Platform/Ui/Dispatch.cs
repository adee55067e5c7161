/*
 * Lays out, draws and hit-tests the engine's object trees, and turns a frame's input into hover,
 * presses, clicks, scrolling and typing. Place and DrawObject walk a tree with the same
 * transforms, so the rectangles tested match those drawn. HitTest reads the placements from the
 * top down, and Handler climbs from the object hit to the widget that should act. DispatchPointer
 * keeps the pressed button and the dragged strip in fields between frames, from press to release;
 * DispatchKeys sends typing to the field that TypingTarget picks.
 */
namespace Trivora.Platform;

/// <summary>Where a shown object lies on the canvas this frame, and what clips it.</summary>
public readonly record struct Placement(GameObject Object, RectF Rect, float Scale, RectF Clip);

public sealed partial class Engine
{
    /// <summary>
    /// Set by a press and held across frames until the release.
    /// </summary>
    private Button? pressedButton;
    private ScrollStrip? dragStrip;
    /// <summary>
    /// The strip's placement as it was at the press; the whole drag uses this rectangle and scale.
    /// </summary>
    private Placement dragPlacement;
    private Vec2 dragStart;
    /// <summary>
    /// The pointer's X at the last scroll step, so that each frame scrolls only by what was moved
    /// since.
    /// </summary>
    private float dragLast;
    /// <summary>
    /// Becomes true once the pointer has moved far enough sideways; until then the press can still
    /// end as a click.
    /// </summary>
    private bool dragging;

    /// <summary>The last click delivered: the button it reached (null when something else took it).</summary>
    public Button? LastClickTarget { get; private set; }

    /// <summary>Every shown object in drawing order (later ones are on top), with its canvas rectangle.</summary>
    public List<Placement> Placements(bool includeClients = true)
    {
        // The order of these calls is the stacking order: persistent objects lie below the scene,
        // and the client layer lies on top. HitTest relies on it.
        var list = new List<Placement>();
        Place(Persistent.Root, Transform2D.Identity, Canvas, Canvas, list);
        if (Scene != null) Place(Scene.Root, Transform2D.Identity, Canvas, Canvas, list);
        if (includeClients) Place(ClientLayer.Root, Transform2D.Identity, Canvas, Canvas, list);
        return list;
    }

    /// <summary>The canvas rectangle of a shown object, or null when it is hidden.</summary>
    public Placement? PlacementOf(GameObject obj) =>
        Placements().Cast<Placement?>().FirstOrDefault(p => p!.Value.Object == obj);

    /// <summary>
    /// Adds the object before its children, so children lie above their parent and later siblings
    /// above earlier ones. An inactive object leaves out its whole subtree.
    /// </summary>
    private static void Place(GameObject o, Transform2D parentT, RectF parentLocal, RectF clip, List<Placement> list)
    {
        if (!o.ActiveSelf) return;
        var local = o.Rect.LocalRect(parentLocal);
        var t = parentT.Child(local, o.Rect);
        var world = t.Apply(local);
        list.Add(new Placement(o, world, t.UniformScale, clip));
        // An enabled strip clips its children but not itself. Nested strips narrow the clip
        // further, since each one intersects its rectangle with the clip it was given.
        var childClip = o.GetComponent<ScrollStrip>() is { Enabled: true } ? clip.Intersect(world) : clip;
        foreach (var c in o.Children) Place(c, t, local, childClip, list);
    }

    /// <summary>
    /// Starts from the same identity transform and canvas as Placements, which keeps drawing and
    /// hit testing in agreement.
    /// </summary>
    private void DrawLayer(IRenderer r, Layer layer)
    {
        DrawObject(r, layer.Root, Transform2D.Identity, Canvas);
    }

    /// <summary>
    /// The transform steps must stay the same as in Place, or clicks would land beside what is
    /// drawn.
    /// </summary>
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
            // The strip is held back and drawn last, over its children and outside their clip.
            if (w is ScrollStrip s) { strip = s; continue; }
            // A widget that throws here is reported, and the rest of the object and its children
            // are still drawn.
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
    public (Widget Widget, Placement Placement)? HitTest(Vec2 point)
    {
        var placements = Placements(includeClients: true);
        // Runs backwards because the last placement is the topmost.
        for (int i = placements.Count - 1; i >= 0; i--)
        {
            var p = placements[i];
            // The clip is tested as well as the rectangle, so a child scrolled out of its strip
            // cannot be hit where it is not visible.
            if (!p.Rect.Contains(point) || !p.Clip.Contains(point)) continue;
            // One enabled widget that takes the pointer makes the object the hit. An object
            // without one lets the point through to whatever lies below.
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
        // Lets a press on a label inside a button reach the button. An object whose preferred
        // widget is disabled is passed over and the search goes on at its parent.
        for (; o != null; o = o.Parent)
            if (Preferred(o) is { Enabled: true } w) return w;
        return null;
    }

    private void DispatchPointer(FrameInput input)
    {
        UpdateHover(input.Pointer);
        // Scripted clicks press and click in one step, and come before the pointer check below, so
        // they work in a frame that has no pointer.
        foreach (var click in input.Clicks)
        {
            var target = PointerDownAt(click, scripted: true);
            LastClickTarget = null;
            if (target is Button b && !Blocked(b))
            {
                LastClickTarget = b;
                b.Click(this);
            }
            pressedButton = null;
        }
        if (input.Pointer is not { } p) return;
        // The wheel scrolls the nearest strip at or above the object hit; a Wheel of 1 gives a
        // delta of -120.
        if (input.Wheel != 0 && HitTest(p) is { } hit && StripAbove(hit.Placement.Object) is { } wheel)
            ScrollStripBy(wheel.Strip, wheel.Placement, -input.Wheel * 120);
        // The press is handled before the drag and the release, so that a press and release within
        // one frame are both seen.
        if (input.PointerPressed) PointerDownAt(p, scripted: false);
        if (input.PointerDown && dragStrip != null)
        {
            // A press at X 100 is still no drag at 110 and becomes one at 111. As dragLast is
            // still the starting point then, the first step covers the whole distance: at 112 with
            // scale 0.5 the delta is (100 - 112) / 0.5 = -24. The lower bound on the scale avoids
            // a division by zero.
            if (!dragging && Math.Abs(p.X - dragStart.X) > 10) dragging = true;
            if (dragging)
            {
                ScrollStripBy(dragStrip, dragPlacement, (dragLast - p.X) / Math.Max(dragPlacement.Scale, 0.01f));
                dragLast = p.X;
            }
        }
        if (input.PointerReleased)
        {
            // A press that turned into a drag ends without a click, so scrolling a strip by one of
            // its buttons does not fire that button.
            if (!dragging && pressedButton != null && HitTest(p) is { } up && up.Widget == pressedButton)
            {
                LastClickTarget = pressedButton;
                pressedButton.Click(this);
            }
            if (pressedButton != null) pressedButton.Pressed = false;
            pressedButton = null;
            dragStrip = null;
            dragging = false;
        }
    }

    private bool Blocked(Button b) => b.Object == null || !b.Object.ActiveInHierarchy;

    /// <summary>
    /// Finds the press target and updates focus, the pressed button and the drag. When no handler
    /// is found, the hit widget itself is the target, so a plain image takes the press and nothing
    /// below it does.
    /// </summary>
    private Widget? PointerDownAt(Vec2 point, bool scripted)
    {
        var hit = HitTest(point);
        Widget? target = hit is { } h ? Handler(h.Placement.Object) ?? h.Widget : null;
        // Focus is cleared first, so a press outside the fields leaves none focused.
        foreach (var field in AllFields()) field.Focused = false;
        if (target is InputField { Interactable: true } f) f.Focused = true;
        if (target is Button b)
        {
            pressedButton = b;
            b.Pressed = true;
        }
        // Starts from the object hit, so a press on a button in a strip may become either a click
        // or a drag. Scripted clicks never start a drag.
        if (!scripted && hit is { } hp && StripAbove(hp.Placement.Object) is { } s)
        {
            dragStrip = s.Strip;
            dragPlacement = s.Placement;
            dragStart = point;
            dragLast = point.X;
            dragging = false;
        }
        return target;
    }

    private (ScrollStrip Strip, Placement Placement)? StripAbove(GameObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<ScrollStrip>() is { Enabled: true } s && PlacementOf(o) is { } p) return (s, p);
        return null;
    }

    private static void ScrollStripBy(ScrollStrip strip, Placement p, float delta) => strip.ScrollBy(delta, p.Rect, p.Scale);

    /// <summary>
    /// With no pointer, or nothing under it, over is null and each button found loses its hover.
    /// </summary>
    private void UpdateHover(Vec2? pointer)
    {
        Widget? over = pointer is { } p && HitTest(p) is { } h ? Handler(h.Placement.Object) ?? h.Widget : null;
        foreach (var layer in Layers())
            foreach (var b in layer.FindAll<Button>())
                b.Hovered = b == over;
    }

    private IEnumerable<InputField> AllFields() => Layers().SelectMany(l => l.FindAll<InputField>());

    /// <summary>The field that typing goes to: the focused one, else the first shown one.</summary>
    public InputField? TypingTarget()
    {
        // Layers are taken last to first, so with no focused field the fallback prefers one from
        // the last layer.
        var shown = Layers().Reverse().SelectMany(l => l.FindAll<InputField>())
            .Where(f => f.Enabled && f.Interactable && f.Object.ActiveInHierarchy).ToList();
        // While Covered holds, only fields of the client layer can receive typing; if it has none,
        // the result is null and DispatchKeys ignores the keys.
        if (Covered) shown = shown.Where(f => f.Object.Layer == ClientLayer).ToList();
        return shown.FirstOrDefault(f => f.Focused) ?? shown.FirstOrDefault();
    }

    private void DispatchKeys(FrameInput input)
    {
        var field = TypingTarget();
        if (field == null) return;
        // Typed text goes in before Backspace and Enter are handled, so Enter in the same frame
        // submits after that text was passed on.
        if (input.Typed.Length > 0) field.Type(input.Typed);
        if (input.KeysPressed.Contains(Key.Backspace)) field.Backspace();
        if (input.KeysPressed.Contains(Key.Enter) && field.SubmitButton is { } submit && PlacementOf(submit.Object) is { } sp)
        {
            // Enter clicks submit through the pointer path, so a panel over it keeps it from firing.
            if (HitTest(sp.Rect.Center) is { } hit && Handler(hit.Placement.Object) == submit)
            {
                LastClickTarget = submit;
                submit.Click(this);
            }
        }
    }
}
