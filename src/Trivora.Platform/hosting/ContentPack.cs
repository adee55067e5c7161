using System.Security.Cryptography;
using System.Text;

namespace Trivora.Platform;

/// <summary>
/// A folder of levels and pictures played in place of the shipped ones (--content DIR): either an
/// assets-like folder holding content/ and pictures/, or the content folder itself with pictures/
/// beside it. Its progress has a store of its own beside the shipped one's.
/// </summary>
public sealed record ContentPack(string ContentDir, string PicturesDir)
{
    /// <summary>Where a folder keeps its level files and its pictures.</summary>
    public static ContentPack Resolve(string folder)
    {
        // One spelling per folder ("P/content/", as tab completion writes it, is "P/content"), so
        // that the pack always finds its own store.
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var content = Path.Combine(full, "content");
        return Directory.Exists(content)
            ? new ContentPack(content, Path.Combine(full, "pictures"))
            : new ContentPack(full, Path.GetFullPath(Path.Combine(full, "..", "pictures")));
    }

    /// <summary>Whether this is the content the game ships with, which keeps the ordinary store.</summary>
    public bool IsShipped(string assetsRoot) =>
        SamePath(ContentDir, Path.Combine(assetsRoot, "content")) && SamePath(PicturesDir, Path.Combine(assetsRoot, "pictures"));

    /// <summary>
    /// The pack's store file, beside the shipped "progress.db": named after the folder and a hash of
    /// its full path, so two packs never share a store and the same pack always finds its own.
    /// </summary>
    public string StoreFileName => StoreFileOf(ContentDir);

    /// <summary>
    /// The store earlier versions made for this pack when its content folder was given with a
    /// trailing slash: it is taken over when the pack has no store of its own yet.
    /// </summary>
    public string FormerStoreFileName => StoreFileOf(ContentDir + Path.DirectorySeparatorChar);

    private string StoreFileOf(string contentDir)
    {
        var id = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(contentDir)))[..12];
        var name = new string(Path.GetFileName(Path.GetDirectoryName(PicturesDir) ?? "").Where(char.IsAsciiLetterOrDigit).Take(24).ToArray());
        return $"progress-pack-{(name.Length > 0 ? name.ToLowerInvariant() + "-" : "")}{id}.db";
    }

    /// <summary>
    /// Renames the store an earlier version made under the trailing-slash spelling (with its
    /// journals) to the pack's store, when only that one is there. Says what it did, or null.
    /// </summary>
    public string? TakeOverFormerStore(string dataDir)
    {
        var (from, to) = (Path.Combine(dataDir, FormerStoreFileName), Path.Combine(dataDir, StoreFileName));
        if (!File.Exists(from) || File.Exists(to) || new FileInfo(from).LinkTarget != null) return null;
        try
        {
            foreach (var suffix in new[] { "-wal", "-shm", "" })
                if (File.Exists(from + suffix)) File.Move(from + suffix, to + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the pack's progress stays in {from}: it cannot be renamed to {to} ({e.Message})";
        }
        return $"the pack's progress store {from} is now {to}";
    }

    /// <summary>The file of a text asset such as "content/level3", when the pack holds that asset.</summary>
    public string? TextFile(string name) =>
        name.StartsWith("content/", StringComparison.Ordinal) ? Path.Combine(ContentDir, name["content/".Length..] + ".xml") : null;

    /// <summary>The file of a quiz picture such as "SET3/7", when the pack holds that asset.</summary>
    public string? PictureFile(string name) =>
        name.StartsWith("SET", StringComparison.Ordinal) ? Path.Combine(PicturesDir, name + ".png") : null;

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
