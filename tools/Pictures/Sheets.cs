using SkiaSharp;

namespace Trivora.Tools.Pictures;

/// <summary>
/// One overview image per level, for checking a set by eye: first the level's grid as the game
/// draws it (its 132 x 101 cells, each picture from its half-size copy at the size the grid shows
/// it, with its number), then the fifteen pictures large on the game's cream cards with their
/// names and the share of its square each covers. Not shipped with the game.
/// </summary>
internal static class Sheets
{
    /// <summary>
    /// The product must cover Items.PerLevel, now 15; an entry with a higher number would not be
    /// drawn.
    /// </summary>
    private const int Cols = 5, Rows = 3;
    private const int Card = 300, Gap = 28, LabelH = 52, TitleH = 96;

    // The level screen's cell, its gap and the inset of the picture inside it, in canvas pixels.
    private const int CellW = 132, CellH = 101, CellGap = 9, CellInset = 9, CellNumberW = 26;
    private static int GridW => Cols * (CellW + CellNumberW + CellGap) - CellGap;
    private static int GridH => Rows * (CellH + CellGap) - CellGap;

    private static readonly SKColor Back = SKColor.Parse("#5B6B7A");
    /// <summary>
    /// Same value as Raster.Card, against which pale edges are judged. Keep them equal, or the
    /// sheet shows the rims on the wrong background.
    /// </summary>
    private static readonly SKColor CardColor = SKColor.Parse("#FFF7EA");
    private static readonly SKColor Ink = SKColor.Parse("#3B2F25");

    // Sheets are a developer aid, so any ordinary system font will do.
    private static readonly string[] FontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    public static void Render(int level, IReadOnlyList<(int N, string Name)> entries, string picturesDir, string outPath)
    {
        int w = Gap + Cols * (Card + Gap);
        int gridTop = TitleH, bigTop = gridTop + GridH + Gap * 2;
        int h = bigTop + Rows * (Card + LabelH + Gap) + Gap / 2;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);

        using var typeface = LoadTypeface();
        using var titleFont = new SKFont(typeface, 54);
        using var labelFont = new SKFont(typeface, 30);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var missing = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#C0392B") };
        using var cardPaint = new SKPaint { IsAntialias = true, Color = CardColor };
        using var sampling = new SKPaint { IsAntialias = true };

        canvas.DrawText($"Level {level}", w / 2f, 70, SKTextAlign.Center, titleFont, white);
        DrawGrid(canvas, level, picturesDir, (w - GridW) / 2f, gridTop, typeface, cardPaint, white, missing);

        for (int n = 1; n <= Cols * Rows; n++)
        {
            int col = (n - 1) % Cols, row = (n - 1) / Cols;
            float x = Gap + col * (Card + Gap);
            float y = bigTop + row * (Card + LabelH + Gap);
            var cardRect = new SKRect(x, y, x + Card, y + Card + LabelH);
            canvas.DrawRoundRect(cardRect, 22, 22, cardPaint);

            string name = entries.FirstOrDefault(e => e.N == n).Name ?? "(no row)";
            string file = Path.Combine(picturesDir, $"SET{level}", $"{n}.png");
            if (File.Exists(file))
            {
                using var pic = SKBitmap.Decode(file);
                if (pic is not null)
                {
                    var dest = new SKRect(x + 14, y + 14, x + Card - 14, y + Card - 14);
                    using var img = SKImage.FromBitmap(pic);
                    canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                    // How much of its square the picture covers, to hold a level's pictures to one size.
                    using var small = new SKFont(typeface, 20);
                    canvas.DrawText($"{Coverage(pic):0}%", x + Card - 12, y + 26, SKTextAlign.Right, small, missing);
                }
            }
            else
            {
                canvas.DrawText("missing", x + Card / 2f, y + Card / 2f, SKTextAlign.Center, labelFont, missing);
            }

            // Long names shrink to fit the card rather than spill over the next one.
            string label = $"{n}. {name}";
            using var fitted = new SKFont(typeface, labelFont.Size);
            while (fitted.MeasureText(label) > Card - 16 && fitted.Size > 12)
            {
                fitted.Size -= 1;
            }

            canvas.DrawText(label, x + Card / 2f, y + Card + LabelH / 2f + 4, SKTextAlign.Center, fitted, ink);
        }

        Raster.SavePng(bmp, outPath);
    }

    /// <summary>The grid at the game's own scale: a number beside each cell, the picture in it at grid size.</summary>
    private static void DrawGrid(SKCanvas canvas, int level, string picturesDir, float left, float top,
        SKTypeface typeface, SKPaint cardPaint, SKPaint numberPaint, SKPaint missing)
    {
        using var numberFont = new SKFont(typeface, 18);
        using var sampling = new SKPaint { IsAntialias = true };
        for (int n = 1; n <= Cols * Rows; n++)
        {
            int col = (n - 1) % Cols, row = (n - 1) / Cols;
            float x = left + col * (CellW + CellNumberW + CellGap), y = top + row * (CellH + CellGap);
            canvas.DrawText($"{n}", x + CellNumberW - 6, y + CellH / 2f + 6, SKTextAlign.Right, numberFont, numberPaint);
            x += CellNumberW;
            canvas.DrawRoundRect(new SKRect(x, y, x + CellW, y + CellH), 24, 24, cardPaint);

            // The grid fits the picture's square in the cell less its inset, as the game does.
            float side = Math.Min(CellW, CellH) - 2 * CellInset;
            var dest = SKRect.Create(x + (CellW - side) / 2, y + (CellH - side) / 2, side, side);
            string file = Path.Combine(picturesDir, $"SET{level}", "256", $"{n}.png");
            using var pic = File.Exists(file) ? SKBitmap.Decode(file) : null;
            if (pic is null)
            {
                canvas.DrawText("?", dest.MidX, dest.MidY + 8, SKTextAlign.Center, numberFont, missing);
                continue;
            }

            using var img = SKImage.FromBitmap(pic);
            canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
        }
    }

    /// <summary>The share of the picture's pixels that are more than faintly drawn, in per cent.</summary>
    private static double Coverage(SKBitmap pic)
    {
        long drawn = 0;
        for (int y = 0; y < pic.Height; y++)
        {
            for (int x = 0; x < pic.Width; x++)
            {
                if (pic.GetPixel(x, y).Alpha > 24)
                {
                    drawn++;
                }
            }
        }

        return 100.0 * drawn / ((long)pic.Width * pic.Height);
    }

    private static SKTypeface LoadTypeface()
    {
        foreach (var path in FontCandidates)
        {
            if (File.Exists(path))
            {
                // FromFile can return null for a file it cannot use as a font, in which case the
                // next candidate is tried.
                var tf = SKTypeface.FromFile(path);
                if (tf is not null)
                {
                    return tf;
                }
            }
        }

        return SKTypeface.Default;
    }
}
