namespace Trivora.Platform;

/// <summary>
/// Records a frame's drawing and keeps the last frame's beside it, so that a frame that would draw
/// exactly what the window already shows is not drawn again (an idle screen costs next to nothing)
/// and a small change is drawn only where it is.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private enum Op { Fill, Shade, Stroke, Gradient, Circle, Picture, Text, PushClip, PopClip }

    private readonly record struct Command(Op Op, RectF Rect, Color A, Color B, float F, float G = 0, bool Bold = false, string? Text = null, Picture? Picture = null, RectF Cover = default);

    private List<Command> commands = new();
    private List<Command> previous = new();
    private readonly IRenderer target;
    private readonly Action<IEnumerable<(Picture Picture, RectF Dest)>>? preparePictures;
    private int drawing;
    private bool settled = true, recordedBefore;

    /// <summary>Replays onto the target; <paramref name="preparePictures"/> is told first which pictures a replay draws.</summary>
    public RecordingRenderer(IRenderer target, Action<IEnumerable<(Picture Picture, RectF Dest)>>? preparePictures = null)
    {
        this.target = target;
        this.preparePictures = preparePictures;
    }

    public void Begin()
    {
        Settle();
        (previous, commands) = (commands, previous);
        commands.Clear();
        settled = false;
    }

    /// <summary>
    /// The number of the drawing recorded since Begin: the last frame's number while every command
    /// is the very one the last frame recorded, a new number otherwise. The commands themselves are
    /// compared, so a changed frame never passes for the one shown.
    /// </summary>
    public int Fingerprint()
    {
        Settle();
        return drawing;
    }

    // Every frame gets its number before the next begins, whether it was asked for or not, so that
    // an equal number always means an unbroken run of equal frames.
    private void Settle()
    {
        if (settled) return;
        settled = true;
        if (!recordedBefore || !commands.SequenceEqual(previous)) drawing++;
        recordedBefore = true;
    }

    private void Add(Command c)
    {
        commands.Add(c);
        settled = false;
    }

    public void FillRect(RectF rect, Color color, float radius = 0) => Add(new(Op.Fill, rect, color, default, radius));
    public void FillShade(RectF shade, Color color, float radius, RectF cover) => Add(new(Op.Shade, shade, color, default, radius, Cover: cover));
    public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) => Add(new(Op.Stroke, rect, color, default, radius, thickness));
    public void FillGradient(RectF rect, Color top, Color bottom) => Add(new(Op.Gradient, rect, top, bottom, 0));
    public void FillCircle(Vec2 center, float radius, Color color) => Add(new(Op.Circle, new RectF(center.X, center.Y, 0, 0), color, default, radius));
    public void DrawPicture(Picture picture, RectF dest, Color tint) => Add(new(Op.Picture, dest, tint, default, 0, Picture: picture));
    public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) => Add(new(Op.Text, new RectF(topLeft.X, topLeft.Y, 0, 0), color, default, size, Bold: bold, Text: text));
    public float MeasureText(string text, float size, bool bold) => target.MeasureText(text, size, bold);
    public void PushClip(RectF rect) => Add(new(Op.PushClip, rect, default, default, 0));
    public void PopClip() => Add(new(Op.PopClip, default, default, default, 0));

    /// <summary>
    /// The part of the canvas where this frame's drawing differs from the last one's, when it can
    /// be told: the commands before and after the changed ones are the same, and none of the changed
    /// ones opens or closes a clip. Null when the whole canvas must be drawn again.
    /// </summary>
    public RectF? ChangedArea()
    {
        if (previous.Count == 0) return null;
        int start = 0, n = Math.Min(previous.Count, commands.Count);
        while (start < n && previous[start] == commands[start]) start++;
        int oldEnd = previous.Count, newEnd = commands.Count;
        while (oldEnd > start && newEnd > start && previous[oldEnd - 1] == commands[newEnd - 1]) (oldEnd, newEnd) = (oldEnd - 1, newEnd - 1);
        RectF? area = null;
        foreach (var c in previous.Skip(start).Take(oldEnd - start).Concat(commands.Skip(start).Take(newEnd - start)))
        {
            if (c.Op is Op.PushClip or Op.PopClip) return null;
            var b = Bounds(c);
            area = area is { } a ? Union(a, b) : b;
        }
        return area;
    }

    // What a command can touch, a little generously (text by its measured width).
    private RectF Bounds(Command c) => c.Op switch
    {
        Op.Stroke => Grow(c.Rect, c.G + 2),
        Op.Circle => new RectF(c.Rect.X - c.F - 2, c.Rect.Y - c.F - 2, 2 * c.F + 4, 2 * c.F + 4),
        Op.Text => TextBounds(c, target.MeasureText(c.Text!, c.F, c.Bold)),
        _ => Grow(c.Rect, 2),
    };

    private static RectF TextBounds(Command c, float width) => Grow(new RectF(c.Rect.X, c.Rect.Y, width, c.F * 1.6f), 4 + c.F * 0.2f);

    // Text is measured only when it would meet the area at any width: most of a frame's texts lie above, below or right of it.
    private bool Touches(Command c, RectF area) =>
        c.Op != Op.Text ? Meets(Bounds(c), area) : Meets(TextBounds(c, 1e6f), area) && Meets(Bounds(c), area);

    private static bool Meets(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.W + 2 * by, r.H + 2 * by);

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new RectF(x0, y0, Math.Max(a.X + a.W, b.X + b.W) - x0, Math.Max(a.Y + a.H, b.Y + b.H) - y0);
    }

    /// <summary>
    /// Draws what was recorded onto the target; within an area, only what can touch it: a command
    /// whose bounds miss it, or a clip that misses it with everything drawn inside, would only be
    /// clipped away (the target limits the drawing to the area itself).
    /// </summary>
    public void Replay(RectF? area = null)
    {
        int skipDepth = 0;
        var replayed = area == null ? commands : new List<Command>();
        if (area is { } a)
            foreach (var c in commands)
            {
                if (skipDepth > 0)
                {
                    if (c.Op == Op.PushClip) skipDepth++;
                    else if (c.Op == Op.PopClip) skipDepth--;
                }
                else if (c.Op == Op.PushClip && !Meets(c.Rect, a)) skipDepth = 1;
                else if (c.Op is Op.PushClip or Op.PopClip || Touches(c, a)) replayed.Add(c);
            }
        preparePictures?.Invoke(replayed.Where(c => c.Op == Op.Picture).Select(c => (c.Picture!, c.Rect)));
        foreach (var c in replayed)
        {
            switch (c.Op)
            {
                case Op.Fill: target.FillRect(c.Rect, c.A, c.F); break;
                case Op.Shade: target.FillShade(c.Rect, c.A, c.F, c.Cover); break;
                case Op.Stroke: target.StrokeRect(c.Rect, c.A, c.G, c.F); break;
                case Op.Gradient: target.FillGradient(c.Rect, c.A, c.B); break;
                case Op.Circle: target.FillCircle(new Vec2(c.Rect.X, c.Rect.Y), c.F, c.A); break;
                case Op.Picture: target.DrawPicture(c.Picture!, c.Rect, c.A); break;
                case Op.Text: target.DrawTextLine(c.Text!, new Vec2(c.Rect.X, c.Rect.Y), c.F, c.Bold, c.A); break;
                case Op.PushClip: target.PushClip(c.Rect); break;
                case Op.PopClip: target.PopClip(); break;
            }
        }
    }
}
