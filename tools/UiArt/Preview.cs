/*
 * Draws a single contact sheet from the PNGs already saved in UiOut, so the icon and splash
 * renderers must have run first. Render works down the page in bands: icons at natural size, the
 * same icons at 60 px, the title and studio art, the remaining splash pieces, then two lines of
 * sample text. The running y is advanced after each picture band by the amount that band
 * contributes to the height computed at the top, so the two must change together.
 */
using SkiaSharp;

namespace Trivora.Tools.UiArt;

/// <summary>One sheet with everything on the game's own backgrounds, at full and in-game sizes.</summary>
internal static class Preview
{
    public static string Render(Art art, Paths paths, IReadOnlyList<string> icons, IReadOnlyList<string> splash)
    {
        const int width = 1280, cols = 10, cell = 128;
        // Adding cols - 1 before dividing rounds up: 23 icons give (23 + 9) / 10 = 3 rows, and 20
        // icons give 2.
        int iconRows = (icons.Count + cols - 1) / cols;
        int smallPerRow = 18;
        int smallRows = (icons.Count + smallPerRow - 1) / smallPerRow;
        // One term per band, in drawing order. With 23 icons this is 20 + 468 + 20 + 140 + 40 +
        // 380 + 310 + 110 = 1488.
        int height = 20 + iconRows * (cell + 28) + 20 + smallRows * 70 + 40 + 380 + 310 + 110;

        using var surface = Art.NewSurface(width, height);
        var c = surface.Canvas;
        using (var bg = new SKPaint())
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [Palette.BackgroundTop, Palette.BackgroundBottom], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, width, height, bg);
        }
        using var label = new SKFont(art.Medium, 14);
        using var white = Art.Fill(SKColors.White);

        // Reads the saved file back from disk, so the sheet shows what was really written. Each
        // caller disposes the image it gets.
        SKImage Load(string name) => SKImage.FromEncodedData(Path.Combine(paths.UiOut, name + ".png"));

        float y = 20;
        for (int i = 0; i < icons.Count; i++)
        {
            float x = 8 + (i % cols) * (cell + 0);
            float top = y + (i / cols) * (cell + 28);
            using var img = Load(icons[i]);
            c.DrawImage(img, x, top, SKSamplingOptions.Default);
            c.DrawText(icons[i], x + cell / 2f, top + cell + 18, SKTextAlign.Center, label, white);
        }
        y += iconRows * (cell + 28) + 20;

        // In-game size on a cream card, where low-contrast icons would show up.
        using (var card = Art.Fill(Palette.Card))
            c.DrawRoundRect(new SKRoundRect(new SKRect(8, y - 8, width - 8, y + smallRows * 70 + 4), 16), card);
        for (int i = 0; i < icons.Count; i++)
        {
            using var img = Load(icons[i]);
            float x = 24 + (i % smallPerRow) * 69;
            float top = y + (i / smallPerRow) * 70;
            c.DrawImage(img, new SKRect(x, top, x + 60, top + 60), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        y += smallRows * 70 + 40;

        // At 0.75 the 1100 x 480 title covers 825 x 360, ending at x = 835, which leaves room for
        // the studio card at 850 and fits the 380 band.
        using (var title = Load("title"))
            c.DrawImage(title, new SKRect(10, y, 10 + title.Width * 0.75f, y + title.Height * 0.75f), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using (var studio = Load("studio"))
            c.DrawImage(studio, new SKRect(850, y + 20, 850 + studio.Width * 0.58f, y + 20 + studio.Height * 0.58f), new SKSamplingOptions(SKCubicResampler.Mitchell));
        y += 380;

        float sx = 20;
        // Title and studio were drawn above. The others go in one row without wrapping, so a new
        // wide splash piece could run off the right edge.
        foreach (var name in splash.Where(n => n is not "title" and not "studio"))
        {
            using var img = Load(name);
            c.DrawImage(img, sx, y, SKSamplingOptions.Default);
            c.DrawText(name, sx + img.Width / 2f, y + img.Height + 16, SKTextAlign.Center, label, white);
            sx += img.Width + 30;
        }
        y += 310;

        using var bold = new SKFont(art.Bold, 40);
        using var medium = new SKFont(art.Medium, 30);
        // Accented and special letters are included so that glyphs missing from either font show
        // up here.
        c.DrawText("Trivora Zendric  Level 3 · 120 gems · ¿Qué? Ñandú, Ærø, Façade, Müller, Straße", 20, y, SKTextAlign.Left, bold, white);
        c.DrawText("The quick brown fox jumps over the lazy dog 0123456789 àáâãäåçèéêëìíîïñòóôõöùúûüýÿ", 20, y + 50, SKTextAlign.Left, medium, white);

        string file = Path.Combine(paths.Sheets, "preview.png");
        Art.SavePng(surface, file);
        return file;
    }
}
