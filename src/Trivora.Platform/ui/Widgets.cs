namespace Trivora.Platform;

/// <summary>A component that draws itself and may catch the pointer.</summary>
public abstract class Widget : Component
{
    /// <summary>Whether the pointer stops at this widget (and at what lies under it: nothing).</summary>
    public bool RaycastTarget { get; set => ShownChanges.Set(Object, ref field, value); }

    /// <summary>Draws the widget in its canvas rectangle; scale is the object's accumulated scale.</summary>
    public abstract void Draw(IRenderer r, RectF rect, float scale);

    /// <summary>A multiplier for the look of the widget from a button on the same object.</summary>
    protected Color ButtonTint()
    {
        var b = Object?.GetComponent<Button>();
        return b == null ? Color.White : b.LookTint();
    }
}

/// <summary>An image: a picture with a tint, or a plain (rounded) panel when it has no picture.</summary>
public class Image : Widget
{
    public Picture? Picture { get; set; }
    public Color Tint { get; set; } = Color.White;
    public float CornerRadius { get; set; }
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Whether an image without a picture draws its tinted rectangle (a panel does; a picture slot does not).</summary>
    public bool FillWhenEmpty { get; set; } = true;

    /// <summary>An optional soft shadow under a panel.</summary>
    public float Shadow { get; set; }
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 2;

    public Image() => RaycastTarget = true;

    public override void Draw(IRenderer r, RectF rect, float scale)
    {
        var tint = Tint.Times(ButtonTint());
        if (Picture == null)
        {
            if (!FillWhenEmpty) return;
            if (Shadow > 0)
            {
                var shade = new RectF(rect.X + Shadow * 0.3f, rect.Y + Shadow, rect.W, rect.H);
                var shadeColor = new Color(0, 0, 0, 0.25f * tint.A);
                if (tint.A >= 1) r.FillShade(shade, shadeColor, CornerRadius, rect);
                else r.FillRect(shade, shadeColor, CornerRadius);
            }
            if (tint.A > 0) r.FillRect(rect, tint, CornerRadius);
            if (Outline is { } o) r.StrokeRect(rect, o, OutlineWidth, CornerRadius);
            return;
        }
        var dest = rect;
        if (PreserveAspect && Picture.Width > 0 && Picture.Height > 0)
        {
            float k = Math.Min(rect.W / Picture.Width, rect.H / Picture.Height);
            float w = Picture.Width * k, h = Picture.Height * k;
            dest = new RectF(rect.X + (rect.W - w) / 2, rect.Y + (rect.H - h) / 2, w, h);
        }
        r.DrawPicture(Picture, dest, tint);
    }
}

/// <summary>A vertical gradient filling the rectangle, for backgrounds.</summary>
public sealed class Gradient : Widget
{
    public Color Top { get; set; }
    public Color Bottom { get; set; }
    public override void Draw(IRenderer r, RectF rect, float scale) => r.FillGradient(rect, Top, Bottom);
}

public enum HAlign { Left, Center, Right }
public enum VAlign { Top, Middle, Bottom }

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum TextOverflow { Clip, Shrink, Visible }

/// <summary>A text in the game's font.</summary>
public class Text : Widget
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public bool Bold { get; set; }
    public Color Color { get; set; } = Color.Black;
    public HAlign Align { get; set; } = HAlign.Center;
    public VAlign VerticalAlign { get; set; } = VAlign.Middle;
    public bool Wrap { get; set; }
    public TextOverflow Overflow { get; set; } = TextOverflow.Shrink;
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>
    /// For an underline: the text it lies under. Its lines are laid out as that text's would be,
    /// and this text (a run of underscores) is drawn under each, cut to the line's own width, so the
    /// line ends with the word at every window size.
    /// </summary>
    public string? Underlines { get; set; }

    public override void Draw(IRenderer r, RectF rect, float scale)
    {
        var shown = Underlines ?? Value;
        if (shown.Length == 0) return;
        float size = FontSize * scale;
        var lines = TextLayout.Lines(r, shown, size, Bold, Wrap ? rect.W : float.PositiveInfinity);
        if (Overflow == TextOverflow.Shrink)
        {
            // Shrink long texts (a long name, a long hint) rather than cut them.
            for (int i = 0; i < 12 && !TextLayout.Fits(r, lines, size, Bold, rect, LineSpacing); i++)
            {
                size *= 0.9f;
                lines = TextLayout.Lines(r, shown, size, Bold, Wrap ? rect.W : float.PositiveInfinity);
            }
        }
        var color = Color.Times(ButtonTint());
        bool clip = Overflow == TextOverflow.Clip;
        if (clip) r.PushClip(rect);
        float lineH = size * LineSpacing;
        float total = lines.Count * lineH - (lineH - size);
        float y = VerticalAlign switch
        {
            VAlign.Top => rect.Y,
            VAlign.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.H - total) / 2,
        };
        foreach (var line in lines)
        {
            float w = r.MeasureText(line, size, Bold);
            float x = Align switch
            {
                HAlign.Left => rect.X,
                HAlign.Right => rect.Right - w,
                _ => rect.X + (rect.W - w) / 2,
            };
            if (Underlines == null) r.DrawTextLine(line, new Vec2(x, y), size, Bold, color);
            else
            {
                r.PushClip(new RectF(x, y, w, lineH));
                r.DrawTextLine(Value, new Vec2(x, y), size, Bold, color);
                r.PopClip();
            }
            y += lineH;
        }
        if (clip) r.PopClip();
    }
}

internal static class TextLayout
{
    public static List<string> Lines(IRenderer r, string text, float size, bool bold, float width)
    {
        var result = new List<string>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || r.MeasureText(para, size, bold) <= width)
            {
                result.Add(para);
                continue;
            }
            var line = "";
            foreach (var word in para.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && r.MeasureText(candidate, size, bold) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }

    public static bool Fits(IRenderer r, List<string> lines, float size, bool bold, RectF rect, float spacing)
    {
        if (lines.Count * size * spacing - size * (spacing - 1) > rect.H + 0.5f) return false;
        return lines.All(l => r.MeasureText(l, size, bold) <= rect.W + 0.5f);
    }
}
