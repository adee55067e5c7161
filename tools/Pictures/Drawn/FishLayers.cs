using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// The outline of one part of a fish, made afresh each time it is drawn, since Skia paths are
/// disposable and a table of fish outlives any one canvas.
/// </summary>
internal sealed record Shape(Func<SKPath> Make)
{
    /// <summary>A smooth closed curve through the points (x, y, x, y...).</summary>
    public static Shape Curve(params float[] xy) => new(() => Smooth(xy));

    public static Shape SvgPath(string pathData) => new(() => P(pathData));

    public static Shape Disc(float cx, float cy, float r) => new(() => CirclePath(cx, cy, r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new(() => OvalPath(cx, cy, rx, ry));

    public static Shape Joined(params Shape[] parts) => new(() =>
    {
        var paths = parts.Select(p => p.Make()).ToArray();
        var whole = Union(paths);
        foreach (var p in paths)
        {
            p.Dispose();
        }

        return whole;
    });

    public static Shape Cut(Shape from, Shape hole) => new(() =>
    {
        using var a = from.Make();
        using var b = hole.Make();
        return Minus(a, b);
    });
}

/// <summary>One step of drawing a fish. A fish is a list of these, laid down back to front.</summary>
internal abstract record Layer
{
    /// <summary>The width the soft edges are drawn from.</summary>
    public const float EdgeWidth = 10;

    public abstract void Draw(SKCanvas c);

    public static Action<SKCanvas> All(params Layer[] layers) => c =>
    {
        foreach (var layer in layers)
        {
            layer.Draw(c);
        }
    };

    /// <summary>
    /// The edge of a part: a thin, half-transparent tone of its line colour rather than a dark
    /// ink line, so the fish sit beside the flat emoji pictures as one set.
    /// </summary>
    public static void Edge(SKCanvas c, SKPath path, SKColor line, float width = EdgeWidth) =>
        c.Stroke(path, WithAlpha(line, 0.4f), width * 0.7f);
}

/// <summary>
/// The body: its colour, then its marks (belly, bands, spots) kept inside it, then its edge;
/// or the edge first, where the marks should soften it from the inside.
/// </summary>
internal sealed record Body(Shape Shape, SKColor Fill, SKColor Line, Layer[] Marks, bool EdgeUnderMarks = false) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var path = Shape.Make();
        c.Fill(path, Fill);
        if (EdgeUnderMarks)
        {
            Edge(c, path, Line);
        }

        c.Clipped(path, () =>
        {
            foreach (var mark in Marks)
            {
                mark.Draw(c);
            }
        });
        if (!EdgeUnderMarks)
        {
            Edge(c, path, Line);
        }
    }
}

/// <summary>A plain part with a soft edge: a smooth fin, a bill, a barb.</summary>
internal sealed record Part(Shape Shape, SKColor Fill, SKColor Line, float Width = Layer.EdgeWidth) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var path = Shape.Make();
        c.Fill(path, Fill);
        Edge(c, path, Line, Width);
    }
}

/// <summary>A fin with rays fanning out from its root towards its edge, between two fractions of the outline.</summary>
internal sealed record Fin(Shape Shape, SKColor Fill, SKColor Line, SKPoint Root, int Rays, float From = 0.08f, float To = 0.92f) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var fin = Shape.Make();
        c.Fill(fin, Fill);
        c.Rays(fin, Root, Along(fin, Rays, From, To), WithAlpha(Line, 0.55f), 5);
        Edge(c, fin, Line);
    }
}

/// <summary>A fin with a broad dark margin, drawn inside its outline.</summary>
internal sealed record TippedFin(Shape Shape, SKColor Fill, SKColor Tip, float TipWidth, SKColor Line) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var fin = Shape.Make();
        c.Fill(fin, Fill);
        c.Clipped(fin, () => c.Stroke(fin, Tip, TipWidth));
        Edge(c, fin, Line);
    }
}

/// <summary>A flowing veil of a fin: three tones, each a copy shrunk towards the root, then rays and a hard edge.</summary>
internal sealed record VeilFin(Shape Shape, SKPoint Root, int Rays, SKColor Fringe, SKColor Middle, SKColor Heart, SKColor RayLine, SKColor Rim)
    : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var fin = Shape.Make();
        c.Fill(fin, Fringe);
        using (var mid = Transformed(fin, SKMatrix.CreateScale(0.86f, 0.86f, Root.X, Root.Y)))
        {
            c.Fill(mid, Middle);
        }

        using (var inner = Transformed(fin, SKMatrix.CreateScale(0.68f, 0.68f, Root.X, Root.Y)))
        {
            c.Fill(inner, Heart);
        }

        c.Rays(fin, Root, Along(fin, Rays, 0.04f, 0.96f), RayLine, 5);
        c.Stroke(fin, Rim, 8);
    }
}

/// <summary>A flat colour with no edge: a belly, a sheen, a spine.</summary>
internal sealed record Patch(Shape Shape, SKColor Colour) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var path = Shape.Make();
        c.Fill(path, Colour);
    }
}

/// <summary>A stroked line: a gill cover, a mouth, a brow, a ring.</summary>
internal sealed record Trace(Shape Shape, SKColor Colour, float Width = 9) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var path = Shape.Make();
        c.Stroke(path, Colour, Width);
    }
}

/// <summary>A fill with a hard line round it: a mouth, teeth, a band.</summary>
internal sealed record Outlined(Shape Shape, SKColor Fill, SKColor Line, float Width) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var path = Shape.Make();
        c.FillOutlined(path, Fill, Line, Width);
    }
}

/// <summary>A line with a lighter core: whiskers, filaments, the angler's rod.</summary>
internal sealed record Cord(Shape Shape, SKColor Outer, SKColor Core, float OuterWidth, float CoreWidth) : Layer
{
    public override void Draw(SKCanvas c)
    {
        using var path = Shape.Make();
        c.Stroke(path, Outer, OuterWidth);
        c.Stroke(path, Core, CoreWidth);
    }
}

/// <summary>Round spots of one colour, each at (x, y) with radius r.</summary>
internal sealed record Dots(SKColor Colour, params (float X, float Y, float R)[] At) : Layer
{
    public override void Draw(SKCanvas c)
    {
        foreach (var (x, y, r) in At)
        {
            c.Circle(x, y, r, Colour);
        }
    }
}

/// <summary>A filled oval spot: a spiracle, a nostril.</summary>
internal sealed record Blob(float X, float Y, float Rx, float Ry, SKColor Colour) : Layer
{
    public override void Draw(SKCanvas c) => c.Oval(X, Y, Rx, Ry, Colour);
}

/// <summary>Spots strewn at random (the same each time for a seed); every third one light, the rest dark.</summary>
internal sealed record Speckles(int Seed, int Count, SKRect Area, float MinR, float MaxR, SKColor Dark, SKColor Light) : Layer
{
    public override void Draw(SKCanvas c)
    {
        var rng = new Rng(Seed);
        for (int i = 0; i < Count; i++)
        {
            float x = rng.Range(Area.Left, Area.Right), y = rng.Range(Area.Top, Area.Bottom);
            c.Circle(x, y, rng.Range(MinR, MaxR), i % 3 != 0 ? Dark : Light);
        }
    }
}

internal sealed record EyeAt(float X, float Y, float R, SKColor? Ring = null, float Pupil = 0.55f, float LookX = -0.15f) : Layer
{
    public override void Draw(SKCanvas c) => c.Eye(X, Y, R, Ring, Pupil, LookX);
}
