using SkiaSharp;

namespace Trivora.Tools.Pictures;

/// <summary>
/// Turns a vector picture into the game's 512 x 512 PNG: cropped to what is actually drawn,
/// scaled so the longer side fills the frame less an 8% margin, centred, transparent elsewhere.
/// Measuring the drawn pixels (rather than trusting a viewBox) is what keeps emoji with
/// uneven built-in margins and hand-drawn sets the same size on the card.
/// </summary>
internal static class Raster
{
    public const int Size = 512;
    public const float Margin = 0.08f;

    /// <summary>The card colour the game shows pictures on; used to judge what would vanish on it.</summary>
    public static readonly SKColor Card = SKColor.Parse("#FFF7EA");

    /// <summary>How much darker than the pale part its added rim is.</summary>
    private const float RimDarkness = 0.6f;

    public static SKBitmap Fit(SKPicture picture, SKRect probe)
    {
        SKRect drawn = MeasureDrawn(picture, probe);
        if (drawn.IsEmpty)
        {
            throw new PictureException("the picture draws nothing visible");
        }

        float box = Size * (1 - 2 * Margin);
        float scale = box / Math.Max(drawn.Width, drawn.Height);

        var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Size / 2f, Size / 2f);
            canvas.Scale(scale);
            canvas.Translate(-drawn.MidX, -drawn.MidY);
            canvas.DrawPicture(picture);
        }

        EdgePaleParts(bmp);
        return bmp;
    }

    /// <summary>Records a drawing callback and fits it; the drawn sets use a nominal 1000 board.</summary>
    public static SKBitmap Fit(Action<SKCanvas> draw)
    {
        var probe = new SKRect(-500, -500, 1500, 1500);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(probe);
        draw(canvas);
        using var picture = recorder.EndRecording();
        return Fit(picture, probe);
    }

    /// <summary>Bounding box of the non-transparent pixels, found on a coarse then a fine pass.</summary>
    private static SKRect MeasureDrawn(SKPicture picture, SKRect probe)
    {
        SKRect coarse = AlphaBounds(picture, probe, 1024);
        if (coarse.IsEmpty)
        {
            return coarse;
        }

        // Second look at just the found area (slightly grown) for sub-pixel-accurate centring.
        float grow = Math.Max(coarse.Width, coarse.Height) * 0.05f;
        var area = new SKRect(coarse.Left - grow, coarse.Top - grow, coarse.Right + grow, coarse.Bottom + grow);
        SKRect fine = AlphaBounds(picture, area, 2048);
        return fine.IsEmpty ? coarse : fine;
    }

    private static SKRect AlphaBounds(SKPicture picture, SKRect area, int px)
    {
        float scale = px / Math.Max(area.Width, area.Height);
        int w = Math.Max(1, (int)Math.Ceiling(area.Width * scale));
        int h = Math.Max(1, (int)Math.Ceiling(area.Height * scale));
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-area.Left, -area.Top);
            canvas.DrawPicture(picture);
        }

        ReadOnlySpan<byte> pix = bmp.GetPixelSpan();
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * bmp.RowBytes;
            for (int x = 0; x < w; x++)
            {
                // Ignore the faintest anti-aliasing fringe so it cannot drag the centre.
                if (pix[row + x * 4 + 3] > 10)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
            }
        }

        if (maxX < 0)
        {
            return SKRect.Empty;
        }

        return new SKRect(
            area.Left + minX / scale,
            area.Top + minY / scale,
            area.Left + (maxX + 1) / scale,
            area.Top + (maxY + 1) / scale);
    }

    /// <summary>
    /// Adds a thin rim, a darker shade of the part itself, just outside edges whose colour is too
    /// close to the cream card (white clouds, a pale garlic bulb...). Only pale stretches of edge
    /// get it, so coloured pictures are left exactly as drawn.
    /// </summary>
    private static void EdgePaleParts(SKBitmap bmp)
    {
        const int radius = 4;
        int w = bmp.Width, h = bmp.Height;
        Span<byte> pix = bmp.GetPixelSpan();

        var alpha = new float[w * h];
        var pale = new float[w * h];
        var rim = new (float R, float G, float B)[w * h];
        bool any = false;
        for (int i = 0; i < w * h; i++)
        {
            float a = pix[i * 4 + 3] / 255f;
            alpha[i] = a;
            if (a < 0.5f)
            {
                continue;
            }

            // Premultiplied: undo it to judge the real colour.
            float r = pix[i * 4] / 255f / a, g = pix[i * 4 + 1] / 255f / a, b = pix[i * 4 + 2] / 255f / a;
            float diff = Math.Abs(r - Card.Red / 255f) + Math.Abs(g - Card.Green / 255f) + Math.Abs(b - Card.Blue / 255f);
            float lum = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            float p = Math.Clamp((lum - 0.80f) / 0.08f, 0, 1) * Math.Clamp((0.35f - diff) / 0.15f, 0, 1);
            if (p > 0)
            {
                pale[i] = p;
                rim[i] = (r * RimDarkness, g * RimDarkness, b * RimDarkness);
                any = true;
            }
        }

        if (!any)
        {
            return;
        }

        // Spread the pale edge outwards (a round max filter), then keep only what lies outside the picture.
        var spread = new float[w * h];
        var source = new int[w * h];
        var offsets = new List<(int dx, int dy, float k)>();
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= radius + 0.5f)
                {
                    offsets.Add((dx, dy, Math.Clamp(radius + 0.5f - d, 0, 1)));
                }
            }
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                int from = -1;
                foreach (var (dx, dy, k) in offsets)
                {
                    int xx = x + dx, yy = y + dy;
                    if ((uint)xx < (uint)w && (uint)yy < (uint)h)
                    {
                        float v = pale[yy * w + xx] * k;
                        if (v > best)
                        {
                            best = v;
                            from = yy * w + xx;
                        }
                    }
                }

                spread[y * w + x] = best;
                source[y * w + x] = from;
            }
        }

        for (int i = 0; i < w * h; i++)
        {
            float s = spread[i];
            float a = alpha[i];
            if (s <= 0 || a >= 0.999f)
            {
                continue;
            }

            // The rim takes the colour of the pale pixel it grew from, darkened.
            var (er, eg, eb) = rim[source[i]];

            // Composite the rim *behind* the existing pixel (premultiplied "destination over").
            float under = s * (1 - a);
            pix[i * 4] = (byte)Math.Clamp(pix[i * 4] + er * under * 255f, 0, 255);
            pix[i * 4 + 1] = (byte)Math.Clamp(pix[i * 4 + 1] + eg * under * 255f, 0, 255);
            pix[i * 4 + 2] = (byte)Math.Clamp(pix[i * 4 + 2] + eb * under * 255f, 0, 255);
            pix[i * 4 + 3] = (byte)Math.Clamp((a + under) * 255f, 0, 255);
        }
    }

    public static void SavePng(SKBitmap bmp, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }
}

/// <summary>A problem with the inputs that the user can fix; reported as one line, no stack trace.</summary>
internal sealed class PictureException(string message) : Exception(message);
