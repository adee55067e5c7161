using SkiaSharp;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Small drawing vocabulary shared by the hand-made sets. Everything is drawn on a nominal
/// 1000 x 1000 board; the rasteriser crops to what was drawn and fits it, so the sets only
/// have to get proportions right, not absolute placement.
/// </summary>
internal static class Kit
{
    public static SKColor C(string hex) => SKColor.Parse(hex);

    public static SKPath P(string svgPathData) =>
        SKPath.ParseSvgPathData(svgPathData)
        ?? throw new InvalidOperationException($"bad path data: {svgPathData}");

    public static SKPaint FillPaint(SKColor color) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint StrokePaint(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round,
        SKStrokeJoin join = SKStrokeJoin.Round) =>
        new()
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = color,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = join,
        };

    public static void Fill(this SKCanvas c, SKPath path, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawPath(path, p);
    }

    public static void Fill(this SKCanvas c, string pathData, SKColor color)
    {
        using var path = P(pathData);
        c.Fill(path, color);
    }

    public static void Stroke(this SKCanvas c, SKPath path, SKColor color, float width,
        SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var p = StrokePaint(color, width, cap, join);
        c.DrawPath(path, p);
    }

    public static void Stroke(this SKCanvas c, string pathData, SKColor color, float width)
    {
        using var path = P(pathData);
        c.Stroke(path, color, width);
    }

    /// <summary>Fill, then outline, the usual way a part of a drawn picture is laid down.</summary>
    public static void FillOutlined(this SKCanvas c, SKPath path, SKColor fill, SKColor line, float width)
    {
        c.Fill(path, fill);
        c.Stroke(path, line, width);
    }

    public static void FillOutlined(this SKCanvas c, string pathData, SKColor fill, SKColor line, float width)
    {
        using var path = P(pathData);
        c.FillOutlined(path, fill, line, width);
    }

    /// <summary>An edge that stays inside the shape, so the outer geometry is exactly the path.</summary>
    public static void InnerStroke(this SKCanvas c, SKPath path, SKColor color, float width)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = StrokePaint(color, width * 2, SKStrokeCap.Butt, SKStrokeJoin.Miter);
        p.StrokeMiter = 20;
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Runs the drawing with everything outside the path masked away.</summary>
    public static void Clipped(this SKCanvas c, SKPath path, Action body)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        body();
        c.Restore();
    }

    /// <summary>A smooth open stroke through the points: legs, feelers, stems.</summary>
    public static void Line(this SKCanvas c, SKColor color, float width, params float[] xy)
    {
        using var path = SmoothOpen(xy);
        c.Stroke(path, color, width);
    }

    public static void Circle(this SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawCircle(x, y, r, p);
    }

    public static void Oval(this SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, float rotateDeg = 0)
    {
        using var p = FillPaint(color);
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(rotateDeg);
        c.DrawOval(0, 0, rx, ry, p);
        c.Restore();
    }

    public static SKPath OvalPath(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath CirclePath(float cx, float cy, float r) => OvalPath(cx, cy, r, r);

    public static SKPath Polygon(params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        return b.Detach();
    }

    public static SKPath Polygon(IEnumerable<SKPoint> pts) => Polygon(pts.ToArray());

    /// <summary>
    /// A smooth closed (or open) curve through the points, Catmull-Rom style. Organic outlines
    /// such as fish bodies are far easier to tune as a handful of points than as raw Béziers.
    /// </summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, bool closed = true, float tension = 1f)
    {
        using var path = new SKPathBuilder();
        int n = pts.Count;
        if (n < 2)
        {
            return path.Detach();
        }

        SKPoint At(int i) => closed ? pts[((i % n) + n) % n] : pts[Math.Clamp(i, 0, n - 1)];

        path.MoveTo(pts[0]);
        int segments = closed ? n : n - 1;
        float k = tension / 6f;
        for (int i = 0; i < segments; i++)
        {
            SKPoint p0 = At(i - 1), p1 = At(i), p2 = At(i + 1), p3 = At(i + 2);
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * k, p1.Y + (p2.Y - p0.Y) * k);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * k, p2.Y - (p3.Y - p1.Y) * k);
            path.CubicTo(c1, c2, p2);
        }

        if (closed)
        {
            path.Close();
        }

        return path.Detach();
    }

    public static SKPath Smooth(params float[] xy) => Smooth(Pts(xy));

    public static SKPath SmoothOpen(params float[] xy) => Smooth(Pts(xy), closed: false);

    public static SKPoint[] Pts(params float[] xy)
    {
        if (xy.Length % 2 != 0)
        {
            throw new ArgumentException("coordinates come in x,y pairs");
        }

        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        }

        return pts;
    }

    public static SKPath Union(params SKPath[] paths)
    {
        var acc = new SKPath();
        foreach (var p in paths)
        {
            using var next = acc.Op(p, SKPathOp.Union) ?? new SKPath(acc);
            acc.Dispose();
            acc = new SKPath(next);
        }

        return acc;
    }

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var p = new SKPath(path);
        p.Transform(SKMatrix.CreateTranslation(dx, dy));
        return p;
    }

    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        var p = new SKPath(path);
        p.Transform(m);
        return p;
    }

    /// <summary>Mixes towards black (amount &gt; 0 darkens) or white (amount &lt; 0 lightens).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        if (amount >= 0)
        {
            float k = 1 - amount;
            return new SKColor((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);
        }

        float t = -amount;
        return new SKColor(
            (byte)(c.Red + (255 - c.Red) * t),
            (byte)(c.Green + (255 - c.Green) * t),
            (byte)(c.Blue + (255 - c.Blue) * t),
            c.Alpha);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));

    public static SKPoint Polar(float cx, float cy, float r, float degrees)
    {
        double a = degrees * Math.PI / 180.0;
        return new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>Four-pointed twinkle used for sparkles on metal and stones.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.18f)
    {
        using var path = new SKPathBuilder();
        float w = r * waist;
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + w, cy - w, cx + r, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + r);
        path.QuadTo(cx - w, cy + w, cx - r, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - r);
        path.Close();
        return path.Detach();
    }

    /// <summary>A simple cartoon eye: white, dark pupil, small catch-light.</summary>
    public static void Eye(this SKCanvas c, float x, float y, float r, SKColor? ring = null, float pupil = 0.55f,
        float lookX = -0.15f, float lookY = 0f)
    {
        c.Circle(x, y, r, ring ?? C("#FFFFFF"));
        if (ring is null)
        {
            using var path = CirclePath(x, y, r);
            c.Stroke(path, C("#3A3A3A"), r * 0.14f);
        }

        float pr = r * pupil;
        float px = x + lookX * r, py = y + lookY * r;
        c.Circle(px, py, pr, C("#1B1B1F"));
        c.Circle(px - pr * 0.35f, py - pr * 0.38f, pr * 0.32f, C("#FFFFFF"));
    }

    /// <summary>Dense points along a Catmull-Rom curve through the given points (open).</summary>
    public static List<SKPoint> CurvePoints(IReadOnlyList<SKPoint> pts, int perSegment = 24)
    {
        var outPts = new List<SKPoint>();
        int n = pts.Count;
        SKPoint At(int i) => pts[Math.Clamp(i, 0, n - 1)];
        for (int i = 0; i < n - 1; i++)
        {
            SKPoint p0 = At(i - 1), p1 = At(i), p2 = At(i + 1), p3 = At(i + 2);
            for (int s = 0; s < perSegment; s++)
            {
                float t = s / (float)perSegment, t2 = t * t, t3 = t2 * t;
                float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
                float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
                outPts.Add(new SKPoint(x, y));
            }
        }

        outPts.Add(pts[n - 1]);
        return outPts;
    }

    /// <summary>
    /// A band of varying width along a smooth centre line: eel bodies, curled tails, whiskers.
    /// <paramref name="width"/> gets 0 at the start of the line and 1 at its end.
    /// </summary>
    public static SKPath Ribbon(IReadOnlyList<SKPoint> centre, Func<float, float> width, bool roundEnds = true)
    {
        var line = CurvePoints(centre);
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i < line.Count; i++)
        {
            SKPoint a = line[Math.Max(0, i - 1)], b = line[Math.Min(line.Count - 1, i + 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy));
            float nx = -dy / len, ny = dx / len;
            float w = width(i / (float)(line.Count - 1)) / 2;
            left.Add(new SKPoint(line[i].X + nx * w, line[i].Y + ny * w));
            right.Add(new SKPoint(line[i].X - nx * w, line[i].Y - ny * w));
        }

        right.Reverse();
        var poly = Polygon(left.Concat(right));
        if (!roundEnds)
        {
            return poly;
        }

        float w0 = width(0) / 2, w1 = width(1) / 2;
        using var cap0 = CirclePath(line[0].X, line[0].Y, w0);
        using var cap1 = CirclePath(line[^1].X, line[^1].Y, w1);
        var result = Union(poly, cap0, cap1);
        poly.Dispose();
        return result;
    }

    /// <summary>
    /// A straight line of the given length across a dense curve (from <see cref="CurvePoints"/>) at
    /// point i, square to the curve there: the rings of a seahorse's tail, the rays of an eel's frill.
    /// </summary>
    public static SKPath Across(IReadOnlyList<SKPoint> line, int i, float length)
    {
        SKPoint p = line[i], q = line[i + 1];
        float dx = q.X - p.X, dy = q.Y - p.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len, ny = dx / len, h = length / 2;
        return P($"M {p.X - nx * h} {p.Y - ny * h} L {p.X + nx * h} {p.Y + ny * h}");
    }

    /// <summary>Fin rays: lines from a root point out towards the fin's edge, kept inside the fin.</summary>
    public static void Rays(this SKCanvas c, SKPath fin, SKPoint root, IEnumerable<SKPoint> tips, SKColor color, float width)
    {
        using var b = new SKPathBuilder();
        foreach (var t in tips)
        {
            b.MoveTo(root);
            b.LineTo(Lerp(root, t, 0.92f));
        }

        using var path = b.Detach();
        c.Clipped(fin, () => c.Stroke(path, color, width));
    }

    /// <summary>Evenly spaced points along a path's outline.</summary>
    public static List<SKPoint> Along(SKPath path, int count, float from = 0, float to = 1)
    {
        using var pm = new SKPathMeasure(path, false);
        var pts = new List<SKPoint>();
        float len = pm.Length;
        for (int i = 0; i < count; i++)
        {
            float t = from + (to - from) * (count == 1 ? 0.5f : i / (float)(count - 1));
            pts.Add(pm.GetPosition(len * t));
        }

        return pts;
    }

    /// <summary>Deterministic pseudo-random numbers so every regeneration gives identical pictures.</summary>
    public sealed class Rng(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 1;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Range(float lo, float hi) => lo + (hi - lo) * Next();
    }
}
