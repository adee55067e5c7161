using SkiaSharp;
using Svg.Skia;

namespace Trivora.Tools.UiArt;

/// <summary>Shared drawing helpers: emoji placement, flat discs, strokes and text outlines.</summary>
internal sealed class Art(Paths paths) : IDisposable
{
    private readonly Dictionary<string, SKSvg> _svgs = new();

    public SKTypeface Bold { get; } = SKTypeface.FromFile(Path.Combine(paths.Fonts, "Quicksand-Bold.ttf"))
        ?? throw new InvalidOperationException("Quicksand-Bold.ttf is missing from assets/fonts.");
    public SKTypeface Medium { get; } = SKTypeface.FromFile(Path.Combine(paths.Fonts, "Quicksand-Medium.ttf"))
        ?? throw new InvalidOperationException("Quicksand-Medium.ttf is missing from assets/fonts.");

    /// <summary>Draws an emoji SVG so that its view box fills <paramref name="box"/>, keeping its aspect.</summary>
    public void Emoji(SKCanvas c, string name, SKRect box)
    {
        if (!_svgs.TryGetValue(name, out var svg))
        {
            svg = new SKSvg();
            svg.Load(Path.Combine(paths.Emoji, name + ".svg"));
            _svgs[name] = svg;
        }
        var pic = svg.Picture ?? throw new InvalidOperationException($"Could not read emoji {name}.");
        var r = pic.CullRect;
        float s = Math.Min(box.Width / r.Width, box.Height / r.Height);
        c.Save();
        c.Translate(box.MidX - r.MidX * s, box.MidY - r.MidY * s);
        c.Scale(s);
        c.DrawPicture(pic);
        c.Restore();
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// A flat round badge: a darker lip peeking out below the face reads as "pressable"
    /// without gradients, and a thin white rim keeps it legible on pictures and dark screens.
    /// </summary>
    public static void Disc(SKCanvas c, SKColor face, float cx = 64, float cy = 61, float r = 52, bool rim = true)
    {
        if (rim)
        {
            using var white = Fill(SKColors.White);
            c.DrawCircle(cx, cy + 2, r + 5, white);
        }
        using (var lip = Fill(Palette.Darken(face)))
            c.DrawCircle(cx, cy + 4, r, lip);
        using var f = Fill(face);
        c.DrawCircle(cx, cy, r, f);
    }

    public static SKPath Polyline(params SKPoint[] pts) => Poly(pts, close: false);

    public static SKPath Polygon(params SKPoint[] pts) => Poly(pts, close: true);

    private static SKPath Poly(SKPoint[] pts, bool close)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(pts, close);
        return b.Detach();
    }

    /// <summary>An open arc, angles in degrees clockwise from three o'clock as Skia measures them.</summary>
    public static SKPath Arc(SKRect oval, float start, float sweep)
    {
        using var b = new SKPathBuilder();
        b.AddArc(oval, start, sweep);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A four-pointed sparkle, the little twinkle used around titles and rewards.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        float k = r * 0.1f;
        b.MoveTo(cx, cy - r);
        b.QuadTo(cx + k, cy - k, cx + r, cy);
        b.QuadTo(cx + k, cy + k, cx, cy + r);
        b.QuadTo(cx - k, cy + k, cx - r, cy);
        b.QuadTo(cx - k, cy - k, cx, cy - r);
        b.Close();
        return b.Detach();
    }

    /// <summary>A five-pointed star.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * Math.PI / 5;
            pts[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>Outline of a string laid out from <paramref name="x"/>,<paramref name="y"/> (baseline).</summary>
    public static SKPath TextPath(SKFont font, string text, float x, float y) => font.GetTextPath(text, new SKPoint(x, y));

    /// <summary>Draws centred text with an optional dark outline, which keeps light letters readable anywhere.</summary>
    public static void CentredText(SKCanvas c, string text, SKFont font, float cx, float baseline, SKColor color,
        SKColor? outline = null, float outlineWidth = 0)
    {
        float w = font.MeasureText(text);
        using var path = TextPath(font, text, cx - w / 2, baseline);
        if (outline is { } o && outlineWidth > 0)
        {
            using var s = Stroke(o, outlineWidth);
            c.DrawPath(path, s);
        }
        using var f = Fill(color);
        c.DrawPath(path, f);
    }

    public static SKSurface NewSurface(int w, int h)
    {
        var s = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Could not create a drawing surface.");
        s.Canvas.Clear(SKColors.Transparent);
        return s;
    }

    public static void SavePng(SKSurface surface, string path)
    {
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }

    public void Dispose()
    {
        foreach (var s in _svgs.Values)
            s.Dispose();
        Bold.Dispose();
        Medium.Dispose();
    }
}
