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
        using var store = SqliteProgressStore.Open(path, log);
        if (store.MovedAside != null) return 1;
        foreach (var (key, kind, value) in store.Dump())
            output.WriteLine($"{key}\t{(kind == StoreKind.Int ? "int" : "text")}\t{value.Replace("\n", "\\n")}");
        return 0;
    }
}
