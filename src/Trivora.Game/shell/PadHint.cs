using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// A hint line that names keys, said again for a pad with the pad's buttons drawn in it once the
/// player's last input came from one (and, if given, in words for a mouse or a finger). It drives
/// the line's text and, for the pad, a <see cref="GlyphLine"/> on the same object.
/// </summary>
public sealed class PadHint : Behaviour
{
    public Text? Text { get; set; }
    public GlyphLine? Glyphs { get; set; }
    public string Keys { get; set; } = "";
    public string Pad { get; set; } = "";

    /// <summary>The line for a mouse or a touch screen; null: the keyboard's.</summary>
    public string? Pointer { get; set; }

    protected override void FrameStep()
    {
        var device = RequireEngine().Input.LastDevice;
        bool pad = device == InputDevice.Pad;
        if (Text != null) Text.Value = pad ? "" : device is InputDevice.Mouse or InputDevice.Touch && Pointer != null ? Pointer : Keys;
        if (Glyphs != null) Glyphs.Line = pad ? Pad : "";
    }
}

/// <summary>
/// A line of words with a pad's buttons drawn in it, centred or from the left: a button is written in brackets,
/// [A] [B] [X] [Y] as round buttons in their usual colours, [LB] [RB] [START] as dark pills,
/// [DPAD] as a cross.
/// </summary>
public sealed class GlyphLine : Widget
{
    public string Line { get; set; } = "";
    public float FontSize { get; set; } = Look.Type.Small;
    public Color Color { get; set; } = Look.Light;
    public HAlign Align { get; set; } = HAlign.Center;

    public override void Draw(IRenderer r, RectF rect, float scale)
    {
        var parts = Split(Line);
        float size = FontSize * scale, gap = size * 0.3f;
        float Width((string Text, bool Glyph) p) => p.Glyph ? GlyphWidth(p.Text, size) : r.MeasureText(p.Text, size, true);
        float total = parts.Sum(Width) + gap * Math.Max(0, parts.Count - 1);
        float x = Align == HAlign.Left ? rect.X : rect.X + (rect.W - total) / 2, mid = rect.Y + rect.H / 2;
        foreach (var part in parts)
        {
            float w = Width(part);
            if (part.Glyph) DrawGlyph(r, part.Text, new RectF(x, mid - size * 0.65f, w, size * 1.3f), size);
            else r.DrawTextLine(part.Text, new Vec2(x, mid - size / 2), size, true, Color);
            x += w + gap;
        }
    }

    /// <summary>The line cut into words and [BUTTON]s, in order.</summary>
    internal static List<(string Text, bool Glyph)> Split(string line)
    {
        var parts = new List<(string, bool)>();
        int at = 0;
        while (at < line.Length)
        {
            int open = line.IndexOf('[', at), close = open < 0 ? -1 : line.IndexOf(']', open);
            if (close < 0)
            {
                parts.Add((line[at..].Trim(), false));
                break;
            }
            if (open > at && line[at..open].Trim() is { Length: > 0 } words) parts.Add((words, false));
            parts.Add((line[(open + 1)..close], true));
            at = close + 1;
        }
        return parts.Where(p => p.Item1.Length > 0).ToList();
    }

    private static float GlyphWidth(string button, float size) => button switch
    {
        "A" or "B" or "X" or "Y" or "DPAD" => size * 1.3f,
        _ => size * (0.8f + 0.62f * button.Length),
    };

    private static readonly Color PadBlue = Color.Hex("#3A7BD5");

    private void DrawGlyph(IRenderer r, string button, RectF at, float size)
    {
        var centre = at.Center;
        switch (button)
        {
            case "A" or "B" or "X" or "Y":
                var fill = button switch { "A" => Look.Success, "B" => Look.Danger, "X" => PadBlue, _ => Look.Gold };
                r.FillCircle(centre, at.H / 2, fill);
                float w = r.MeasureText(button, size * 0.8f, true);
                r.DrawTextLine(button, new Vec2(centre.X - w / 2, centre.Y - size * 0.4f), size * 0.8f, true, Look.LabelOn(fill));
                break;
            case "DPAD":
                // A light cross on a dark disc.
                r.FillCircle(centre, at.H / 2, Look.Ink);
                float arm = at.H * 0.26f, reach = at.H * 0.78f;
                r.FillRect(new RectF(centre.X - arm / 2, centre.Y - reach / 2, arm, reach), Look.Light, arm * 0.3f);
                r.FillRect(new RectF(centre.X - reach / 2, centre.Y - arm / 2, reach, arm), Look.Light, arm * 0.3f);
                break;
            default:
                r.FillRect(at, Look.Ink, at.H / 2);
                r.StrokeRect(at, Color.WithAlpha(0.6f), 1.5f, at.H / 2);
                float lw = r.MeasureText(button, size * 0.7f, true);
                r.DrawTextLine(button, new Vec2(centre.X - lw / 2, centre.Y - size * 0.35f), size * 0.7f, true, Look.Light);
                break;
        }
    }
}
