namespace Trivora.Platform;

/// <summary>
/// Underlines a text: at start it lays a copy of the text over it, in the same place, font and
/// size, with every character turned into underscores, drawn under each of the text's lines as wide
/// as that line is measured. Acts once; later changes of the text do not follow.
/// </summary>
public sealed class Underline : Behaviour
{
    public const string Stroke = "_______________";

    protected override void Start()
    {
        var parent = Object.Parent;
        if (parent == null || Object.GetComponent<Text>() == null)
        {
            RequireEngine().Log.Warning($"Underline on {Object.Name}: needs a text with a parent");
            return;
        }

        var copy = Object.Clone();
        copy.Name = Object.Name + "Underline";
        // Only the text stays: no second underline, no button, no picture.
        foreach (var c in copy.Components.ToList())
            if (c is not Text) copy.RemoveComponent(c);

        // Same rectangle (anchors, offsets, hence size) and scale, as the next sibling so it draws on top.
        var rect = Object.Rect;
        copy.Rect.AnchorMin = rect.AnchorMin;
        copy.Rect.AnchorMax = rect.AnchorMax;
        copy.Rect.OffsetMin = rect.OffsetMin;
        copy.Rect.OffsetMax = rect.OffsetMax;
        copy.Rect.Pivot = rect.Pivot;
        copy.Rect.Scale = rect.Scale;

        var text = copy.GetComponent<Text>()!;
        // The underscores are laid under the text's own lines and cut to their widths.
        text.Underlines = text.Value;
        text.Value = Underscores(text.Value);
        copy.SetParent(parent, IndexIn(parent) + 1);
    }

    /// <summary>The text with every character but a line break replaced by a run of underscores.</summary>
    public static string Underscores(string text) => TextTools.RegexReplace(text, "[^\r\n]", Stroke);

    private int IndexIn(GameObject parent)
    {
        for (int i = 0; i < parent.Children.Count; i++)
            if (parent.Children[i] == Object) return i;
        return parent.Children.Count - 1;
    }
}
