using Raylib_cs;

namespace Trivora.Desktop;

/// <summary>
/// Pictures' textures, mipmapped so large pictures shown small stay smooth, kept across scenes: a
/// scene that ends gives its textures back, and the next scene that shows the same picture takes
/// it again without decoding it anew. Textures no scene holds are released, oldest first, once they
/// pass the budget.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Texture memory kept for pictures no scene shows: some forty 512 x 512 pictures.</summary>
    public const long IdleBudgetBytes = 56L << 20;

    internal sealed class Entry(string path, Texture2D texture, long bytes)
    {
        public string Path { get; } = path;
        public Texture2D Texture { get; } = texture;
        public long Bytes { get; } = bytes;
        public int Leases;
        public LinkedListNode<Entry>? Idle;
    }

    private readonly Dictionary<string, Entry> entries = new();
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

    public Lease Take(string path)
    {
        if (!entries.TryGetValue(path, out var e))
        {
            var t = Raylib.LoadTexture(path);
            if (t.Id == 0) return new Lease(null, null);
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            // Four bytes a pixel, and a third more for the smaller levels.
            e = new Entry(path, t, (long)t.Width * t.Height * 4 * 4 / 3);
            entries[path] = e;
        }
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
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        idle.Clear();
        idleBytes = 0;
    }
}
