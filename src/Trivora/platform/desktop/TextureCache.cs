using Raylib_cs;

namespace Trivora.Desktop;

/// <summary>
/// Pictures' textures, mipmapped so large pictures shown small stay smooth, kept across scenes: a
/// scene that ends gives its textures back, and the next scene that shows the same picture takes
/// it again without decoding it anew. Textures no scene holds are released, oldest first, once they
/// pass the budget. A picture only ever shown small keeps only the levels it is drawn from: a
/// 512 x 512 picture drawn 200 pixels wide starts at its 256 x 256 level, which gives the same
/// pixels (the sampler never reads the larger level there) for a quarter of the memory.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Texture memory kept for pictures no scene shows: some seventy pictures as the level grid draws them.</summary>
    public const long IdleBudgetBytes = 24L << 20;

    internal sealed class Entry(string path)
    {
        public string Path { get; } = path;
        public Texture2D Texture;
        public int BaseLevel;
        public long Bytes;
        public int Leases;
        public LinkedListNode<Entry>? Idle;
    }

    private readonly Dictionary<string, Entry> entries = new();
    private Dictionary<string, Ahead<MipChain>> ahead = new();
    private readonly LinkedList<Entry> idle = new();
    private long idleBytes;

    /// <summary>A scene's hold on a texture; disposing it gives the texture back to the cache.</summary>
    public sealed class Lease : IDisposable
    {
        private readonly TextureCache? cache;
        private Entry? entry;

        internal Lease(TextureCache? cache, Entry? entry)
        {
            this.cache = cache;
            this.entry = entry;
        }

        public bool Valid => entry != null;
        public Texture2D Texture => entry!.Texture;

        public void Dispose()
        {
            if (entry == null) return;
            cache!.Release(entry);
            entry = null;
        }
    }

    /// <summary>A picture to draw and the pixel size it is drawn at.</summary>
    public readonly record struct Need(PictureFile Picture, float Width, float Height);

    /// <summary>
    /// Makes the textures the frame is about to draw that are missing or kept too small: decoded and
    /// their smaller levels built on all cores at once, then handed to the renderer, so that a screen
    /// full of new pictures costs about one picture's time rather than the sum of them.
    /// </summary>
    public void Prepare(IEnumerable<Need> needs)
    {
        var wanted = new Dictionary<string, Need>();
        foreach (var n in needs)
            wanted[n.Picture.Path] = wanted.TryGetValue(n.Picture.Path, out var s) ? s with { Width = Math.Max(s.Width, n.Width), Height = Math.Max(s.Height, n.Height) } : n;
        var work = wanted.Values.Where(w => !entries.TryGetValue(w.Picture.Path, out var e) || !Covers(e, w.Width, w.Height)).ToArray();
        if (work.Length == 0) return;
        var decoded = new MipChain?[work.Length];
        // Taken out here, on this thread: the workers below only read their own slot.
        var started = work.Select(w => ahead.Remove(w.Picture.Path, out var job) ? job : null).ToArray();
        Parallel.For(0, work.Length, i => decoded[i] = Obtain(work[i], started[i]));
        for (int i = 0; i < work.Length; i++)
            if (decoded[i] is { } chain)
            {
                Store(work[i].Picture.Path, chain, chain.LevelFor(work[i].Width, work[i].Height));
                // Handing a chain's memory back costs the system some time: not on this frame.
                ThreadPool.QueueUserWorkItem(static c => c.Dispose(), chain, preferLocal: false);
            }
    }

    // What was decoded ahead when it reaches the size drawn (a half-size copy may not), else the
    // picture decoded now: its half-size copy when that is large enough.
    private static MipChain? Obtain(Need need, Ahead<MipChain>? job)
    {
        if (job != null)
        {
            var chain = job.Result();
            if (chain == null || chain.Skipped == 0 || chain.Width >= need.Width && chain.Height >= need.Height) return chain;
            chain.Dispose();
        }
        var p = need.Picture;
        return MipChain.Decode(p, half: PictureFile.Half(p.Width) >= need.Width && PictureFile.Half(p.Height) >= need.Height);
    }

    /// <summary>
    /// Starts decoding, on a worker thread, a picture just loaded and not kept (its half-size copy
    /// when one is shipped: screens mostly show pictures small): by the time its screen first draws
    /// it, most of the work is done.
    /// </summary>
    public void DecodeAhead(PictureFile picture)
    {
        if (!entries.ContainsKey(picture.Path) && !ahead.ContainsKey(picture.Path))
            ahead[picture.Path] = new Ahead<MipChain>(() => MipChain.Decode(picture, half: true));
    }

    /// <summary>
    /// Keeps decoding, or starts, the pictures a new screen has loaded; what an earlier screen
    /// started and never drew is dropped.
    /// </summary>
    public void DecodeAhead(IEnumerable<PictureFile> pictures)
    {
        var next = new Dictionary<string, Ahead<MipChain>>();
        foreach (var picture in pictures)
            if (!entries.ContainsKey(picture.Path) && !next.ContainsKey(picture.Path))
                next[picture.Path] = ahead.Remove(picture.Path, out var started) ? started : new Ahead<MipChain>(() => MipChain.Decode(picture, half: true));
        // Decodings no longer wanted give their memory back once they are done.
        foreach (var dropped in ahead.Values) dropped.Drop(chain => chain.Dispose());
        ahead = next;
    }

    // Whether the kept levels reach the size drawn: the sampler then never wants a larger one.
    private static bool Covers(Entry e, float w, float h) => e.BaseLevel == 0 || e.Texture.Width >= w && e.Texture.Height >= h;

    private void Store(string path, MipChain chain, int chainLevel)
    {
        // Levels counted from the picture's own size, whichever file the chain was decoded from.
        int level = chain.Skipped + chainLevel;
        if (!entries.TryGetValue(path, out var e))
        {
            entries[path] = e = new Entry(path);
            // Kept, but held by no scene until one draws it.
            e.Idle = idle.AddLast(e);
        }
        else
        {
            if (level >= e.BaseLevel) return;
            Raylib.UnloadTexture(e.Texture);
            if (e.Idle != null) idleBytes -= e.Bytes;
        }
        e.Texture = chain.Upload(chainLevel);
        e.BaseLevel = level;
        e.Bytes = chain.BytesFrom(chainLevel);
        if (e.Idle != null) idleBytes += e.Bytes;
        Trim();
    }

    public Lease Take(PictureFile picture, float width, float height)
    {
        Prepare([new Need(picture, width, height)]);
        if (!entries.TryGetValue(picture.Path, out var e)) return new Lease(null, null);
        if (e.Idle != null)
        {
            idle.Remove(e.Idle);
            idleBytes -= e.Bytes;
            e.Idle = null;
        }
        e.Leases++;
        return new Lease(this, e);
    }

    private void Release(Entry e)
    {
        if (--e.Leases > 0 || !entries.ContainsKey(e.Path)) return;
        e.Idle = idle.AddLast(e);
        idleBytes += e.Bytes;
        Trim();
    }

    private void Trim()
    {
        while (idleBytes > IdleBudgetBytes && idle.First is { } oldest)
        {
            idle.RemoveFirst();
            idleBytes -= oldest.Value.Bytes;
            entries.Remove(oldest.Value.Path);
            Raylib.UnloadTexture(oldest.Value.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var job in ahead.Values) job.Drop(chain => chain.Dispose());
        ahead.Clear();
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        idle.Clear();
        idleBytes = 0;
    }
}

/// <summary>
/// A picture's file and its size (from its header), and where its half-size copy is shipped:
/// beside it, in a folder named by that copy's width (pictures/SET3/256/7.png for a 512-wide
/// SET3/7.png), made by tools/Pictures from the picture itself.
/// </summary>
internal readonly record struct PictureFile(string Path, int Width, int Height)
{
    public static int Half(int side) => Math.Max(1, side / 2);

    public string? HalfPath => Width < 2 || System.IO.Path.GetDirectoryName(Path) is not { } dir ? null
        : System.IO.Path.Combine(dir, Half(Width).ToString(System.Globalization.CultureInfo.InvariantCulture), System.IO.Path.GetFileName(Path));
}

/// <summary>A picture's pixels (RGBA) and its smaller levels, each half the size of the one before, one after the other.</summary>
/// Kept outside the managed heap, and freed as soon as the texture is made: a chain is 1.4 MB.
internal sealed unsafe class MipChain : IDisposable
{
    private byte* pixels;
    private readonly long length;

    private MipChain(byte* pixels, long length, int width, int height, int levels, int skipped)
    {
        this.pixels = pixels;
        this.length = length;
        (Width, Height, Levels, Skipped) = (width, height, levels, skipped);
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>The picture's own levels above this chain's first: 1 when decoded from its half-size copy.</summary>
    public int Skipped { get; }

    public void Dispose()
    {
        if (pixels == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }

    ~MipChain() => Dispose();

    private static int Side(int size, int level) => Math.Max(1, size >> level);

    private long Offset(int level)
    {
        long offset = 0;
        for (int k = 0; k < level; k++) offset += (long)Side(Width, k) * Side(Height, k) * 4;
        return offset;
    }

    public long BytesFrom(int level) => length - Offset(level);

    /// <summary>The smallest level still at least as large as the size drawn (level 0 when none is).</summary>
    public int LevelFor(float width, float height)
    {
        int level = 0;
        while (level + 1 < Levels && Side(Width, level + 1) >= width && Side(Height, level + 1) >= height) level++;
        return level;
    }

    /// <summary>A texture of the chain from the level on, every smaller level given, none built by the renderer.</summary>
    public Texture2D Upload(int level)
    {
        var image = new Image
        {
            Data = pixels + Offset(level), Width = Side(Width, level), Height = Side(Height, level),
            Mipmaps = Levels - level, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    /// <summary>
    /// Decodes the picture (with raylib's decoder, safe on any thread) and builds its smaller levels;
    /// from its half-size copy when asked and one of the right size is shipped, which gives the very
    /// levels the picture itself would below its own size.
    /// </summary>
    public static MipChain? Decode(PictureFile picture, bool half)
    {
        if (half && picture.HalfPath is { } smaller && File.Exists(smaller)
            && Decode(smaller, PictureFile.Half(picture.Width), PictureFile.Half(picture.Height), skipped: 1) is { } chain)
            return chain;
        return Decode(picture.Path, 0, 0, skipped: 0);
    }

    // Null when the file does not decode, or (a width given) is not of that size.
    private static MipChain? Decode(string path, int width, int height, int skipped)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return null;
        try
        {
            if (width > 0 && (image.Width != width || image.Height != height)) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, skipped);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A chain of a picture of the given size, all transparent.</summary>
    public static MipChain Blank(int width, int height) => Build(new byte[width * height * 4], width, height, 0);

    private static MipChain Build(ReadOnlySpan<byte> top, int w, int h, int skipped)
    {
        int levels = 1;
        long total = (long)w * h * 4;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += (long)lw * lh * 4;
        }
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)total);
        top.CopyTo(new Span<byte>(pixels, top.Length));
        long from = 0, to = (long)w * h * 4;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2);
            Halve(new ReadOnlySpan<byte>(pixels + from, lw * lh * 4), lw, lh, new Span<byte>(pixels + to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            (lw, lh) = (nw, nh);
        }
        return new MipChain(pixels, total, w, h, levels, skipped);
    }

    // Each pixel of the smaller level is the mean of the (up to) four beneath it. Compiled fully at
    // once: the first screen's pictures are halved before the runtime would have optimised it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4, o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
