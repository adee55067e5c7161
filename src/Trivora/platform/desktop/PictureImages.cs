using System.Collections.Concurrent;
using SkiaSharp;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>
/// Pictures as Skia images, made once at each pixel size they are drawn at (a picture is never
/// scaled while a frame is drawn). A file is decoded on a worker as soon as the game loads it;
/// where a picture is drawn no larger than its half-size copy (SET3/256/7.png beside a 512-wide
/// SET3/7.png), the copy is decoded instead. What a screen no longer draws is let go when the next
/// screen comes, so memory stays flat however many screens are visited.
/// </summary>
internal sealed class PictureImages : IDisposable
{
    private readonly GameLog log;
    private readonly ConcurrentDictionary<Source, Lazy<SKImage?>> decoded = new();
    private readonly Dictionary<(Source Source, int W, int H), SKImage?> sized = new();
    private readonly HashSet<Source> decodedUsed = new();
    private readonly HashSet<(Source, int, int)> sizedUsed = new();
    private readonly HashSet<string> failed = new();

    public PictureImages(GameLog log) => this.log = log;

    /// <summary>A file as it was when first used: a file written again later (a new capture) is another source.</summary>
    private readonly record struct Source(string Path, long Stamp);

    /// <summary>A picture's files, looked up once: kept on the picture itself.</summary>
    private sealed class Files(Source full, Source? half) : IDisposable
    {
        public Source Full { get; } = full;
        public Source? Half { get; } = half;
        public void Dispose() { }
    }

    private static Files FilesOf(Picture p)
    {
        if (p.HostTexture is Files f) return f;
        // The half-size copy the game checked when it loaded the picture, or none.
        var half = p.HalfPath is { } h && Stamp(h) is { } hs ? new Source(h, hs) : (Source?)null;
        f = new Files(new Source(p.Path, Stamp(p.Path) ?? 0), half);
        p.HostTexture = f;
        return f;
    }

    private static long? Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.LastWriteTimeUtc.Ticks ^ info.Length << 40 : null;
    }

    /// <summary>A picture just loaded: its file (the half-size copy where there is one) starts decoding.</summary>
    public void DecodeAhead(Picture picture)
    {
        var files = FilesOf(picture);
        var source = files.Half ?? files.Full;
        lock (decodedUsed) decodedUsed.Add(source);
        ThreadPool.UnsafeQueueUserWorkItem(static j => _ = j.Value, Decoded(source), preferLocal: false);
    }

    private Lazy<SKImage?> Decoded(Source source) =>
        decoded.GetOrAdd(source, s => new Lazy<SKImage?>(() => Decode(s.Path), LazyThreadSafetyMode.ExecutionAndPublication));

    private static SKImage? Decode(string path)
    {
        try
        {
            using var bitmap = SKBitmap.Decode(path);
            return bitmap == null ? null : SKImage.FromBitmap(bitmap)?.ToRasterImage(ensurePixelData: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The file to make a picture of this pixel size from: the half-size copy when it is large enough.</summary>
    private static Source SourceFor(Picture p, int w, int h)
    {
        var files = FilesOf(p);
        return w <= p.Width / 2 && h <= p.Height / 2 && files.Half is { } half ? half : files.Full;
    }

    /// <summary>The images a frame is about to draw, made on all cores at once where they are missing.</summary>
    public void Prepare(IEnumerable<(Picture Picture, SKRectI At)> list)
    {
        var work = list.Where(n => n.At.Width > 0 && n.At.Height > 0)
            .Select(n => (n.Picture, Key: (SourceFor(n.Picture, n.At.Width, n.At.Height), n.At.Width, n.At.Height)))
            .Where(n => !sized.ContainsKey(n.Key)).DistinctBy(n => n.Key).ToArray();
        if (work.Length == 0) return;
        var made = new SKImage?[work.Length];
        Parallel.For(0, work.Length, i => made[i] = Make(work[i].Key));
        for (int i = 0; i < work.Length; i++) Keep(work[i].Picture, work[i].Key, made[i]);
    }

    public SKImage? Get(Picture picture, int w, int h)
    {
        var key = (SourceFor(picture, w, h), w, h);
        if (!sized.TryGetValue(key, out var img)) Keep(picture, key, img = Make(key));
        sizedUsed.Add(key);
        lock (decodedUsed) decodedUsed.Add(key.Item1);
        return img;
    }

    private void Keep(Picture picture, (Source Source, int W, int H) key, SKImage? img)
    {
        sized[key] = img;
        if (img == null && failed.Add(key.Source.Path)) log.Warning($"picture {picture.Name} ({key.Source.Path}) cannot be decoded: it is left out");
    }

    // The decoded file resampled to the size it is drawn at (cubic: smooth, and sharp when shrunk by half).
    private SKImage? Make((Source Source, int W, int H) key)
    {
        var source = Decoded(key.Source).Value;
        if (source == null) return null;
        if (source.Width == key.W && source.Height == key.H) return source;
        var info = new SKImageInfo(key.W, key.H, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var pixmap = bitmap.PeekPixels())
            if (!source.ScalePixels(pixmap, new SKSamplingOptions(SKCubicResampler.Mitchell))) return null;
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap)?.ToRasterImage(ensurePixelData: true);
    }

    /// <summary>A new screen: what the last one did not draw is let go.</summary>
    public void NextScreen()
    {
        foreach (var key in sized.Keys.Where(k => !sizedUsed.Contains(k)).ToList())
        {
            if (sized.Remove(key, out var img) && img != null && !IsDecoded(img)) img.Dispose();
        }
        foreach (var path in decoded.Keys.Where(p => !decodedUsed.Contains(p)).ToList())
        {
            // Still decoding ahead for the new screen: kept.
            if (!decoded.TryGetValue(path, out var job) || !job.IsValueCreated) continue;
            if (sized.Values.Any(v => v != null && v == job.Value)) continue;
            decoded.TryRemove(path, out _);
            job.Value?.Dispose();
        }
        sizedUsed.Clear();
        lock (decodedUsed) decodedUsed.Clear();
    }

    private bool IsDecoded(SKImage img) => decoded.Values.Any(j => j.IsValueCreated && j.Value == img);

    public void Dispose()
    {
        var all = new HashSet<SKImage>();
        foreach (var v in sized.Values) if (v != null) all.Add(v);
        foreach (var j in decoded.Values) if (j.IsValueCreated && j.Value != null) all.Add(j.Value);
        foreach (var img in all) img.Dispose();
        sized.Clear();
        decoded.Clear();
    }
}
