using Trivora.Platform;

namespace Trivora.Tests.Readability;

/// <summary>
/// What a text is drawn on: the plain fills painted before it under its middle, composited in
/// drawing order. A text in a closed panel is read as the panel opens: its own panels count as
/// shown, and of what lies outside the closed panel only the backgrounds (gradients) count, since a
/// panel that opens replaces the view beside it. Pictures are not fills; no text of the game sits on
/// one. Labels of controls that cannot be pressed now (a dimmed arrow) are left out, as inactive
/// controls are.
/// </summary>
internal static class Backdrop
{
    public readonly record struct Reading(GameObject Text, Color Ink, Color Under, float Size, bool Bold)
    {
        public double Ratio => Ink.Over(Under).ContrastWith(Under);
        public double Needed => Bold && Size >= 24 ? 3.0 : 4.5;
        public override string ToString() => $"{Text.Name}: {Ratio:0.00} < {Needed} ({Ink} on {Under})";
    }

    public static IEnumerable<Reading> Texts(Layer layer)
    {
        var order = new List<(GameObject Obj, RectF Rect)>();
        Walk(layer.Root, Transform2D.Identity, new RectF(0, 0, 1280, 720), order);
        for (int i = 0; i < order.Count; i++)
        {
            var (obj, rect) = order[i];
            if (Inactive(obj)) continue;
            foreach (var c in obj.Components)
            {
                if (c is Text { Enabled: true } t && t.Value.Length > 0)
                    foreach (var under in Under(order, i, obj, rect.Center))
                        yield return new Reading(obj, t.Color, under, t.FontSize, t.Bold);
                if (c is InputField { Enabled: true } f)
                {
                    yield return new Reading(obj, f.TextColor, f.Background, f.FontSize, true);
                    yield return new Reading(obj, f.PlaceholderColor, f.Background, f.FontSize, true);
                }
            }
        }
    }

    private static bool Inactive(GameObject o)
    {
        for (; o != null; o = o.Parent!)
            if (o.GetComponent<Button>() is { Interactable: false }) return true;
        return false;
    }

    private static void Walk(GameObject o, Transform2D parentT, RectF parentLocal, List<(GameObject, RectF)> order)
    {
        var local = o.Rect.LocalRect(parentLocal);
        var t = parentT.Child(local, o.Rect);
        order.Add((o, t.Apply(local)));
        foreach (var c in o.Children) Walk(c, t, local, order);
    }

    private static List<Color> Under(List<(GameObject Obj, RectF Rect)> order, int upTo, GameObject text, Vec2 at)
    {
        var colours = new List<Color> { Color.Black };
        for (int i = 0; i <= upTo; i++)
        {
            var (obj, rect) = order[i];
            if (!rect.Contains(at)) continue;
            foreach (var c in obj.Components)
            {
                if (!c.Enabled || !ShownWith(obj, text, c)) continue;
                if (c is Gradient g)
                    colours = colours.SelectMany(u => new[] { g.Top.Over(u), g.Bottom.Over(u) }).ToList();
                else if (c is Image { Picture: null, FillWhenEmpty: true } img && img.Tint.A > 0)
                    colours = colours.Select(u => img.Tint.Over(u)).ToList();
            }
        }
        return colours.Distinct().ToList();
    }

    // Shown when the text is: its own ancestors count as shown, anything else must be shown now and,
    // for a text in a closed panel, lie inside that panel (or be a background).
    private static bool ShownWith(GameObject obj, GameObject text, Component fill)
    {
        var path = new HashSet<GameObject>();
        GameObject? closed = null;
        for (var o = text; o != null; o = o.Parent)
        {
            path.Add(o);
            if (!o.ActiveSelf) closed = o;
        }
        for (var o = obj; o != null; o = o.Parent)
            if (!path.Contains(o) && !o.ActiveSelf) return false;
        if (closed == null || fill is Gradient || path.Contains(obj)) return true;
        for (var o = obj; o != null; o = o.Parent)
            if (o == closed) return true;
        return false;
    }
}
