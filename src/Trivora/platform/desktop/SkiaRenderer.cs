using SkiaSharp;
using Trivora.Platform;
using Color = Trivora.Platform.Color;

namespace Trivora.Desktop;

/// <summary>
/// Draws the canvas with Skia at the target's own pixel size: the 1280 x 720 canvas is scaled and
/// letterboxed, every coordinate is turned into pixels here, and text is laid out at the pixel size
/// it is drawn at, so it stays crisp at any window size. Shapes are antialiased.
/// </summary>
internal sealed class SkiaRenderer : IRenderer, IDisposable
{
    /// <summary>What the window shows outside the canvas and under a part drawn again.</summary>
    public static readonly SKColor Backdrop = new(18, 16, 38);

    private readonly SkiaText text;
    private readonly PictureImages pictures;
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKPaint image = new() { IsAntialias = false };
    private readonly Dictionary<int, SKMaskFilter> blurs = new();
    private SKCanvas canvas = null!;
    private float scale = 1, ox, oy;

    public SkiaRenderer(SkiaText text, PictureImages pictures)
    {
        // Skia keeps what it worked out (the shadows' blurred masks, above all) in a cache of 32 MB
        // by default, which a few screens fill: a screen's worth is enough.
        SKGraphics.SetResourceCacheTotalByteLimit(ResourceCacheBytes);
        this.text = text;
        this.pictures = pictures;
    }

    private const long ResourceCacheBytes = 6L << 20;

    /// <summary>Where the canvas lies in a target of the given pixel size.</summary>
    public SKRectI CanvasArea { get; private set; }

    /// <summary>Fits the canvas into a target of the given pixel size.</summary>
    public void Fit(int width, int height)
    {
        scale = Math.Max(1e-3f, Math.Min(width / (float)Engine.CanvasWidth, height / (float)Engine.CanvasHeight));
        ox = (width - Engine.CanvasWidth * scale) / 2;
        oy = (height - Engine.CanvasHeight * scale) / 2;
        CanvasArea = SKRectI.Round(SKRect.Create(ox, oy, Engine.CanvasWidth * scale, Engine.CanvasHeight * scale));
    }

    /// <summary>The canvas the drawing that follows goes to.</summary>
    public void Target(SKCanvas target) => canvas = target;

    public RectF ToCanvasRect(SKRectI px) => new((px.Left - ox) / scale, (px.Top - oy) / scale, px.Width / scale, px.Height / scale);

    public Vec2 ToCanvas(float px, float py) => new((px - ox) / scale, (py - oy) / scale);

    /// <summary>A canvas rectangle in whole pixels of the target, rounded outwards.</summary>
    public SKRectI ToPixels(RectF r) => SKRectI.Ceiling(Px(r));

    private SKRect Px(RectF r) => SKRect.Create(r.X * scale + ox, r.Y * scale + oy, r.W * scale, r.H * scale);

    internal static SKColor C(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    private SKPaint Fill(Color c)
    {
        fill.Color = C(c);
        fill.Shader = null;
        fill.MaskFilter = null;
        return fill;
    }

    public void FillRect(RectF rect, Color color, float radius = 0)
    {
        var r = Px(rect);
        if (radius <= 0) canvas.DrawRect(r, Fill(color));
        else canvas.DrawRoundRect(r, radius * scale, radius * scale, Fill(color));
    }

    /// <summary>
    /// A soft shadow: the shade's rectangle blurred by as much as it is offset, drawn only outside
    /// the opaque cover that is filled straight after it (where there is one).
    /// </summary>
    public void FillShade(RectF shade, Color color, float radius, RectF cover)
    {
        float depth = Math.Max(1, Math.Abs(shade.Y - cover.Y) * scale);
        var paint = Fill(color);
        int sigma = Math.Clamp((int)MathF.Round(depth * 0.6f), 1, 64);
        if (!blurs.TryGetValue(sigma, out var blur)) blurs[sigma] = blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        paint.MaskFilter = blur;
        canvas.Save();
        if (cover.W > 0 && cover.H > 0)
        {
            // Inset by a pixel, so the cover's own antialiased edge still has the shade beneath it.
            var c = Px(cover);
            c.Inflate(-1, -1);
            float cr = Math.Max(0, radius * scale - 1);
            canvas.ClipRoundRect(new SKRoundRect(c, cr, cr), SKClipOperation.Difference, antialias: true);
        }
        canvas.DrawRoundRect(Px(shade), radius * scale, radius * scale, paint);
        canvas.Restore();
        paint.MaskFilter = null;
    }

    /// <summary>A line of the given thickness along the inside of the rectangle's edge.</summary>
    public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0)
    {
        float t = thickness * scale;
        var r = Px(rect);
        r.Inflate(-t / 2, -t / 2);
        if (r.Width <= 0 || r.Height <= 0) return;
        stroke.Color = C(color);
        stroke.StrokeWidth = t;
        float rr = Math.Max(0, radius * scale - t / 2);
        if (rr <= 0) canvas.DrawRect(r, stroke);
        else canvas.DrawRoundRect(r, rr, rr, stroke);
    }

    public void FillGradient(RectF rect, Color top, Color bottom)
    {
        var r = Px(rect);
        var at = SKRectI.Round(r);
        // A screen's background is a gradient the size of the window: shading it pixel by pixel is
        // most of a frame's work, so it is shaded once into a picture and copied after that.
        if (top.A >= 1 && bottom.A >= 1 && at.Width * at.Height >= 256 * 256 && Backgrounds(at.Size, top, bottom) is { } image)
        {
            canvas.DrawImage(image, at.Left, at.Top, SKSamplingOptions.Default, null);
            return;
        }
        using var shader = Shader(r.Top, r.Bottom, top, bottom);
        var paint = Fill(Color.White);
        paint.Shader = shader;
        canvas.DrawRect(r, paint);
        paint.Shader = null;
    }

    private static SKShader Shader(float y0, float y1, Color top, Color bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [C(top), C(bottom)], SKShaderTileMode.Clamp);

    // The last few backgrounds shaded, by size and colours (a screen has one; a resize makes another).
    private readonly List<(SKSizeI Size, Color Top, Color Bottom, SKImage Image)> backgrounds = new();

    private SKImage? Backgrounds(SKSizeI size, Color top, Color bottom)
    {
        foreach (var b in backgrounds)
            if (b.Size == size && b.Top == top && b.Bottom == bottom) return b.Image;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
        if (surface == null) return null;
        using (var shader = Shader(0, size.Height, top, bottom))
        using (var paint = new SKPaint { Shader = shader })
            surface.Canvas.DrawRect(0, 0, size.Width, size.Height, paint);
        var image = surface.Snapshot();
        if (backgrounds.Count >= 3)
        {
            backgrounds[0].Image.Dispose();
            backgrounds.RemoveAt(0);
        }
        backgrounds.Add((size, top, bottom, image));
        return image;
    }

    public void FillCircle(Vec2 center, float radius, Color color) =>
        canvas.DrawCircle(center.X * scale + ox, center.Y * scale + oy, radius * scale, Fill(color));

    /// <summary>The pictures a frame is about to draw, made at their pixel sizes all at once.</summary>
    public void PreparePictures(IEnumerable<(Picture Picture, RectF Dest)> list) =>
        pictures.Prepare(list.Select(p => (p.Picture, Whole(Px(p.Dest)))));

    // A picture is drawn at whole pixels, from an image made at exactly that size: never scaled per frame.
    private static SKRectI Whole(SKRect r) => SKRectI.Round(r);

    public void DrawPicture(Picture picture, RectF dest, Color tint)
    {
        var at = Whole(Px(dest));
        if (at.Width <= 0 || at.Height <= 0 || pictures.Get(picture, at.Width, at.Height) is not { } img) return;
        image.Color = new SKColor(255, 255, 255, C(tint).Alpha);
        image.ColorFilter = tint.R >= 1 && tint.G >= 1 && tint.B >= 1 ? null : Tints(C(tint with { A = 1 }));
        canvas.DrawImage(img, at.Left, at.Top, SKSamplingOptions.Default, image);
    }

    private readonly Dictionary<SKColor, SKColorFilter> tints = new();

    private SKColorFilter Tints(SKColor c)
    {
        if (!tints.TryGetValue(c, out var f))
        {
            if (tints.Count > 64) ClearTints();
            tints[c] = f = SKColorFilter.CreateBlendMode(c, SKBlendMode.Modulate);
        }
        return f;
    }

    private void ClearTints()
    {
        foreach (var f in tints.Values) f.Dispose();
        tints.Clear();
    }

    public void DrawTextLine(string line, Vec2 topLeft, float size, bool bold, Color color)
    {
        var pos = new SKPoint(MathF.Round(topLeft.X * scale + ox), MathF.Round(topLeft.Y * scale + oy));
        text.Draw(canvas, line, pos, size * scale, bold, Fill(color));
    }

    public float MeasureText(string line, float size, bool bold) => text.Measure(line, size * scale, bold) / scale;

    public void PushClip(RectF rect)
    {
        canvas.Save();
        canvas.ClipRect(Px(rect));
    }

    public void PopClip() => canvas.Restore();

    public void Dispose()
    {
        fill.Dispose();
        stroke.Dispose();
        image.Dispose();
        foreach (var b in blurs.Values) b.Dispose();
        foreach (var b in backgrounds) b.Image.Dispose();
        ClearTints();
    }
}
