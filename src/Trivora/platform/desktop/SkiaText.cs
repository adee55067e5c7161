using SkiaSharp;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>
/// The game's two fonts (assets/fonts: the bold one and the regular one), measured and drawn with
/// Skia. A text's size is the height of its line, ascender to descender, as the screens are laid
/// out in; it is drawn at whole pixel sizes. Needs no window, so headless runs measure with it too.
/// </summary>
public sealed class SkiaText : IDisposable
{
    private readonly SKTypeface regular, bold;
    private readonly float regularEm, boldEm;
    private readonly Dictionary<(bool Bold, int Px), SKFont> fonts = new();
    private readonly Dictionary<(string Text, bool Bold, int Px), float> widths = new();
    private readonly Lock gate = new();

    public SkiaText(string fontsDir, Action<string>? warn = null)
    {
        var files = Directory.Exists(fontsDir) ? Directory.GetFiles(fontsDir, "*.ttf").OrderBy(f => f, StringComparer.Ordinal).ToArray() : [];
        var boldPath = files.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? files.FirstOrDefault();
        var regularPath = files.FirstOrDefault(f => !Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? boldPath;
        bold = Load(boldPath, warn, fontsDir);
        regular = regularPath == boldPath ? bold : Load(regularPath, warn, fontsDir);
        boldEm = EmPerLine(bold);
        regularEm = EmPerLine(regular);
    }

    private static SKTypeface Load(string? path, Action<string>? warn, string dir)
    {
        var face = path != null ? SKTypeface.FromFile(path) : null;
        if (face != null) return face;
        warn?.Invoke(path == null ? $"no font in {dir}: texts use the system's default font" : $"the font {path} cannot be read: texts use the system's default font");
        return SKTypeface.Default;
    }

    // How many ems make one line (ascender to descender), so that a size names the line's height.
    private static float EmPerLine(SKTypeface face)
    {
        using var font = new SKFont(face, 100);
        font.GetFontMetrics(out var m);
        float line = m.Descent - m.Ascent;
        return line > 1 ? 100 / line : 1;
    }

    /// <summary>The whole pixel size a text of this size is drawn at.</summary>
    public static int PixelSize(float size) => Math.Max(6, (int)MathF.Round(size));

    private SKFont Font(bool isBold, int px)
    {
        if (fonts.TryGetValue((isBold, px), out var font)) return font;
        font = new SKFont(isBold ? bold : regular, px * (isBold ? boldEm : regularEm))
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
        };
        fonts[(isBold, px)] = font;
        return font;
    }

    /// <summary>The width in pixels of a line drawn at this pixel size.</summary>
    public float Measure(string text, float size, bool isBold)
    {
        int px = PixelSize(size);
        lock (gate)
        {
            if (widths.TryGetValue((text, isBold, px), out var w)) return w;
            // A still screen measures the same texts every frame: their widths are kept (a few screens' worth).
            if (widths.Count >= 4096) widths.Clear();
            w = Font(isBold, px).MeasureText(text);
            widths[(text, isBold, px)] = w;
            return w;
        }
    }

    /// <summary>Draws a line whose box starts at topLeft (pixels).</summary>
    public void Draw(SKCanvas canvas, string text, SKPoint topLeft, float size, bool isBold, SKPaint paint)
    {
        SKFont font;
        lock (gate) font = Font(isBold, PixelSize(size));
        font.GetFontMetrics(out var m);
        canvas.DrawText(text, topLeft.X, topLeft.Y - m.Ascent, SKTextAlign.Left, font, paint);
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) f.Dispose();
        fonts.Clear();
        if (regular != bold) regular.Dispose();
        bold.Dispose();
    }
}
