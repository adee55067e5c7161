using Raylib_cs;

namespace Trivora.Desktop;

/// <summary>
/// The game's two fonts, rasterised at each pixel size they are drawn at. A new screen's sizes are
/// rasterised on worker threads as soon as it is built, so that its first frame only hands the
/// finished atlases to the renderer. A size nobody asked for ahead is made on the spot, the same way:
/// both give what raylib's own font loading gives, glyph for glyph.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    // Raylib's padding around each glyph of a font's atlas.
    private const int Padding = 4;

    private readonly Dictionary<(bool Bold, int Px), Font> fonts = new();
    private readonly Dictionary<(bool Bold, int Px), Ahead<Glyphs>> ahead = new();
    private readonly Lazy<byte[]?> regular, bold;
    private readonly bool any;
    private readonly int[] codepoints;

    public FontCache(string? regularPath, string? boldPath, int[] codepoints)
    {
        this.codepoints = codepoints;
        any = boldPath != null;
        regular = new Lazy<byte[]?>(() => Read(regularPath));
        bold = new Lazy<byte[]?>(() => Read(boldPath));
    }

    private static byte[]? Read(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Sizes close together share one atlas; the draw call scales the last few pixels.</summary>
    public static int Bucket(int px) => px <= 128 ? px : (px + 3) / 4 * 4;

    /// <summary>The font at the bucket's size: rasterised ahead, or now; raylib's own when the font file cannot be read.</summary>
    public Font Get(bool isBold, int bucket)
    {
        if (!any) return Raylib.GetFontDefault();
        if (fonts.TryGetValue((isBold, bucket), out var font)) return font;
        var glyphs = ahead.Remove((isBold, bucket), out var job) ? job.Result() : Rasterise(isBold ? bold.Value : regular.Value, bucket, codepoints);
        font = glyphs?.Finish() ?? Raylib.GetFontDefault();
        fonts[(isBold, bucket)] = font;
        return font;
    }

    /// <summary>The atlas of a font already made, if any (they are all of one kind).</summary>
    public Texture2D? AnyAtlas() => fonts.Values.Select(f => f.Texture).Where(t => t.Id != Raylib.GetFontDefault().Texture.Id).Cast<Texture2D?>().FirstOrDefault();

    /// <summary>Starts rasterising, on worker threads, the sizes a new screen draws its texts at.</summary>
    public void Ahead(IEnumerable<(bool Bold, int Bucket)> sizes)
    {
        if (!any) return;
        foreach (var key in sizes.Distinct())
            if (!fonts.ContainsKey(key) && !ahead.ContainsKey(key))
                // Each on a thread of its own: the pool is busy with the same screen's pictures, queued first.
                ahead[key] = new Ahead<Glyphs>(() => Rasterise(key.Bold ? bold.Value : regular.Value, key.Bucket, codepoints), ownThread: true);
    }

    /// <summary>A font's glyphs and their atlas, made on any thread; the texture is made on the renderer's.</summary>
    internal sealed class Glyphs(GlyphInfo* info, Rectangle* recs, Image atlas, int count, int size)
    {
        public Font Finish()
        {
            var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = info, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }

        public void Free()
        {
            Raylib.UnloadFontData(info, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }

    // As raylib loads a font file: the glyphs rasterised, packed into one atlas, each glyph's own
    // picture then cut from the atlas.
    private static Glyphs? Rasterise(byte[]? file, int size, int[] codepoints)
    {
        if (file == null) return null;
        GlyphInfo* info;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            info = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (info == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, size, Padding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(info[i].Image);
            info[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new Glyphs(info, recs, atlas, codepoints.Length, size);
    }

    public void Dispose()
    {
        foreach (var job in ahead.Values) job.Drop(unused => unused.Free());
        ahead.Clear();
        foreach (var f in fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
