using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 7: exact geometric shapes, each its own colour with a thin darker edge kept inside the
/// outline so the geometry stays true (a square really is square after fitting).
/// </summary>
internal static class Shapes
{
    public static readonly IReadOnlyList<Drawing> All =
    [
        Make(1, "CIRCLE", "circle", "#EF5350", () => CirclePath(500, 500, 400)),
        Make(2, "SQUARE", "square", "#3FA9F5", () => Polygon(Pts(100, 100, 900, 100, 900, 900, 100, 900))),
        Make(3, "TRIANGLE", "triangle", "#4CAF50", () => RegularPolygon(3, 400, -90)),
        Make(4, "RECTANGLE", "rectangle", "#FF8A3D", () => Polygon(Pts(0, 250, 1000, 250, 1000, 750, 0, 750))),
        Make(5, "STAR", "star", "#FDD23A", Star),
        Make(6, "HEART", "heart", "#F06292", Heart),
        Make(7, "CROSS", "cross", "#26C6DA", () => Polygon(Pts(370, 100, 630, 100, 630, 370, 900, 370, 900, 630, 630, 630, 630, 900, 370, 900, 370, 630, 100, 630, 100, 370, 370, 370))),
        Make(8, "OVAL", "oval", "#AB47BC", () => OvalPath(500, 500, 460, 300)),
        Make(9, "PENTAGON", "pentagon", "#5C6BC0", () => RegularPolygon(5, 400, -90)),
        Make(10, "HEXAGON", "hexagon", "#FFB300", () => RegularPolygon(6, 400, -90)),
        Make(11, "OCTAGON", "octagon", "#26A69A", () => RegularPolygon(8, 400, -90 + 22.5f)),
        Make(12, "CRESCENT", "crescent", "#7E57C2", Crescent),
        Make(13, "TRAPEZIUM", "trapezium", "#9CCC3F", () => Polygon(Pts(260, 250, 740, 250, 1000, 750, 0, 750))),
        Make(14, "PARALLELOGRAM", "parallelogram", "#3F6FD8", () => Polygon(Pts(250, 250, 1000, 250, 750, 750, 0, 750))),
        Make(15, "SEMICIRCLE", "semicircle", "#D6409F", Semicircle),
    ];

    private static Drawing Make(int n, string name, string key, string hex, Func<SKPath> shape) =>
        new(n, name, key, c =>
        {
            using var path = shape();
            var fill = C(hex);
            c.Fill(path, fill);
            c.InnerStroke(path, Shade(fill, 0.2f), 22);
        });

    private static SKPath RegularPolygon(int sides, float r, float startDeg)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            pts[i] = Polar(500, 500, r, startDeg + i * 360f / sides);
        }

        return Polygon(pts);
    }

    private static SKPath Star()
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Inner radius of a regular five-pointed star {5/2}.
            float r = i % 2 == 0 ? 400 : 400 * 0.382f;
            pts[i] = Polar(500, 500, r, -90 + i * 36);
        }

        return Polygon(pts);
    }

    /// <summary>Two circles tangent to a point-down square: the classic symmetric heart.</summary>
    private static SKPath Heart()
    {
        // A square rotated 45 degrees with side s; half-circles of diameter s on its two upper sides.
        const float s = 400;
        var bottom = new SKPoint(500, 900);
        float h = s / MathF.Sqrt(2);
        var left = new SKPoint(500 - h, 900 - h);
        var right = new SKPoint(500 + h, 900 - h);
        var top = new SKPoint(500, 900 - 2 * h);
        using var square = Polygon(left, top, right, bottom);
        using var c1 = CirclePath((left.X + top.X) / 2, (left.Y + top.Y) / 2, s / 2);
        using var c2 = CirclePath((right.X + top.X) / 2, (right.Y + top.Y) / 2, s / 2);
        return Union(square, c1, c2);
    }

    private static SKPath Crescent()
    {
        using var outer = CirclePath(500, 500, 400);
        using var bite = CirclePath(650, 420, 330);
        using var moon = Minus(outer, bite);
        // Tilt so the horns point up and to the right, the way a crescent is usually drawn.
        return Transformed(moon, SKMatrix.CreateRotationDegrees(-10, 500, 500));
    }

    private static SKPath Semicircle()
    {
        using var path = new SKPathBuilder();
        path.MoveTo(100, 700);
        path.ArcTo(new SKRect(100, 300, 900, 1100), 180, 180, false);
        path.Close();
        return path.Detach();
    }
}
