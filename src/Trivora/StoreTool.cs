using Trivora.Platform;

namespace Trivora;

/// <summary>trivora store dump: every key of the progress store with its kind and value, sorted.</summary>
internal static class StoreTool
{
    public static int Dump(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var path = Path.Combine(options.ResolveDataDir(), GameSession.StoreFileName);
        if (!File.Exists(path))
        {
            errors.WriteLine($"trivora: there is no progress store at {path}");
            return 1;
        }
        using var log = new GameLog(console: errors);
        SqliteProgressStore store;
        try
        {
            // A dump only looks: an unreadable store is reported, never moved.
            store = SqliteProgressStore.Open(path, log, moveAside: false);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or OverflowException)
        {
            errors.WriteLine($"trivora: the progress store {path} cannot be read: {e.Message}");
            return 1;
        }
        using var _ = store;
        foreach (var (key, kind, value) in store.Dump())
            output.WriteLine($"{key}\t{(kind == StoreKind.Int ? "int" : "text")}\t{value.Replace("\n", "\\n")}");
        return 0;
    }
}
