using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>The outlines of the cut stones: closed polygons round (500, 500), and where a ray from the centre leaves one.</summary>
internal static partial class Gems
{
    private static SKPoint[] Sampled(Func<double, SKPoint> at, int n = 360)
    {
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            pts[i] = at(2 * Math.PI * i / n);
        }

        return pts;
    }

    private static SKPoint[] Ellipse(float rx, float ry) =>
        Sampled(t => new SKPoint(500 + rx * (float)Math.Cos(t), 500 + ry * (float)Math.Sin(t)));

    /// <summary>Superellipse: a rounded square, the outline of a cushion (or, with a high power, a princess) cut.</summary>
    private static SKPoint[] Cushion(float rx, float ry, double power = 3.2) =>
        Sampled(t =>
        {
            double c = Math.Cos(t), s = Math.Sin(t);
            double x = Math.Sign(c) * Math.Pow(Math.Abs(c), 2 / power);
            double y = Math.Sign(s) * Math.Pow(Math.Abs(s), 2 / power);
            return new SKPoint(500 + rx * (float)x, 500 + ry * (float)y);
        });

    /// <summary>Teardrop with the point at the top and a round bottom.</summary>
    private static SKPoint[] Pear(float rx, float ry) =>
        Sampled(t =>
        {
            double x = Math.Sin(t) * Math.Pow(Math.Sin(t / 2), 0.75);
            double y = -Math.Cos(t);
            return new SKPoint(500 + rx * (float)x / 0.8f, 500 + ry * (float)y);
        });

    /// <summary>Lens of two circular arcs, pointed at both ends (a marquise or navette).</summary>
    private static SKPoint[] Marquise(float halfLength, float halfHeight)
    {
        double r = (halfLength * halfLength + halfHeight * halfHeight) / (2.0 * halfHeight);
        double half = Math.Asin(halfLength / r);
        var pts = new List<SKPoint>();
        const int n = 90;
        for (int i = 0; i <= n; i++)
        {
            double a = -half + 2 * half * i / n; // upper arc, circle centred below
            pts.Add(new SKPoint(500 + (float)(r * Math.Sin(a)), 500 + (float)(r - halfHeight - r * Math.Cos(a))));
        }

        for (int i = 1; i < n; i++)
        {
            double a = half - 2 * half * i / n; // lower arc, circle centred above
            pts.Add(new SKPoint(500 + (float)(r * Math.Sin(a)), 500 - (float)(r - halfHeight - r * Math.Cos(a))));
        }

        return pts.ToArray();
    }

    /// <summary>Triangle with bowed sides, point up: the curved trillion cut.</summary>
    private static SKPoint[] Trillion(float r) =>
        Sampled(t =>
        {
            double deg = t * 180 / Math.PI + 90; // measured from the top point
            double phi = ((deg % 120) + 120) % 120 - 60;
            // Below 1 the power bows the sides out; the cap rounds the points off.
            double rr = Math.Min(r * 0.5 / Math.Pow(Math.Cos(phi * Math.PI / 180), 0.72), r * 0.8);
            return new SKPoint(500 + (float)(rr * Math.Cos(t)), 560 + (float)(rr * Math.Sin(t)));
        }, 720);

    /// <summary>Where the ray from the centre at the given angle leaves the outline.</summary>
    private static SKPoint RayHit(SKPoint[] poly, SKPoint centre, double degrees)
    {
        double a = degrees * Math.PI / 180;
        double dx = Math.Cos(a), dy = Math.Sin(a);
        double best = double.MaxValue;
        for (int i = 0; i < poly.Length; i++)
        {
            SKPoint p = poly[i], q = poly[(i + 1) % poly.Length];
            double ex = q.X - p.X, ey = q.Y - p.Y;
            double den = dx * ey - dy * ex;
            if (Math.Abs(den) < 1e-9)
            {
                continue;
            }

            double wx = p.X - centre.X, wy = p.Y - centre.Y;
            double t = (wx * ey - wy * ex) / den;
            double u = (wx * dy - wy * dx) / den;
            if (t > 0 && u >= 0 && u <= 1 && t < best)
            {
                best = t;
            }
        }

        return new SKPoint(centre.X + (float)(best * dx), centre.Y + (float)(best * dy));
    }

    private static SKPoint[] CutCorner(float w, float h, float cut) =>
    [
        new(500 - w + cut, 500 - h), new(500 + w - cut, 500 - h), new(500 + w, 500 - h + cut), new(500 + w, 500 + h - cut),
        new(500 + w - cut, 500 + h), new(500 - w + cut, 500 + h), new(500 - w, 500 + h - cut), new(500 - w, 500 - h + cut),
    ];
}
