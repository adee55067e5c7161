using Trivora.Platform;

namespace Trivora;

/// <summary>trivora store dump: every key of the progress store with its kind and value, sorted.</summary>
internal static class StoreTool
{
    public static int Dump(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var dataDir = options.ResolveDataDir();
        var pack = GameSession.PackOf(options, AssetLibrary.DefaultRoot());
        var path = Path.Combine(dataDir, pack?.StoreFileName ?? GameSession.StoreFileName);
        // A pack not played since its store was named after a trailing slash: that store is its own.
        if (pack != null && !File.Exists(path) && File.Exists(Path.Combine(dataDir, pack.FormerStoreFileName)))
            path = Path.Combine(dataDir, pack.FormerStoreFileName);
        if (!File.Exists(path))
        {
            errors.WriteLine($"trivora: there is no progress store at {path}");
            return 1;
        }
        using var log = new GameLog(console: errors);
        SqliteProgressStore store;
        try
        {
            // A dump only looks: the file is opened read-only and never changed, damaged or not.
            store = SqliteProgressStore.OpenToRead(path, log);
        }
        catch (StoreUnavailableException e)
        {
            errors.WriteLine($"trivora: {e.Message}");
            return 1;
        }
        using var _ = store;
        foreach (var (key, kind, value) in store.Dump())
            output.WriteLine($"{key}\t{(kind == StoreKind.Int ? "int" : "text")}\t{value.Replace("\n", "\\n")}");
        return 0;
    }
}
