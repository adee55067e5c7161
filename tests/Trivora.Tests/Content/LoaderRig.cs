/*
 * Drives a LogoManager on a test game and gives tests a plain store to compare with. A test builds
 * a LoaderRig, calls Seeded to mark the cache keys, then Load, then reads the result through
 * Cache. MemoryStore needs no game and serves direct calls to LogoManager.CacheLevel.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Content;

/// <summary>A level screen's loader on a live engine, without the rest of the screen running.</summary>
internal sealed class LoaderRig : IDisposable
{
    /// <summary>
    /// Differs from the empty text, so a key the loader cleared can be told from one it did not
    /// write.
    /// </summary>
    public const string Old = "old";

    public LoaderRig(int level = 4)
    {
        Game = TestGame.Create(Scenes.StartUp);
        Manager = Game.Scene.Root.Child("loader", r => r.At(0, 0, 0, 0)).AddComponent(new LogoManager());
        Manager.level = level;
    }

    public TestGame Game { get; }
    public LogoManager Manager { get; }
    public IProgressStore Store => Game.Store;

    /// <summary>Fills every cache key with "old", as if another level had been played before.</summary>
    public LoaderRig Seeded()
    {
        foreach (var key in ContentFixture.CacheKeys()) Store.SetText(key, Old);
        return this;
    }

    /// <summary>Loads the content through GetLogoData; returns the error it logged, or null.</summary>
    public string? Load(string content)
    {
        // Lines logged by earlier loads on the same rig are skipped, so an old error is not
        // returned again.
        int before = Game.Log.Lines.Count;
        Game.ExpectError("LogoManager: the content of level");
        // Levels count from 1 and slots from 0: level 4 fills slot 3.
        Manager.logoText[Manager.level - 1] = new TextAsset(ContentFormat.ContentAsset(Manager.level), content);
        Manager.GetLogoData();
        return Game.Log.Lines.Skip(before).FirstOrDefault(l => l.Contains("LogoManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new dictionary per call, so a snapshot keeps its values when a later load rewrites
    /// the store.
    /// </summary>
    public Dictionary<string, string> Cache() => ContentFixture.CacheKeys().ToDictionary(k => k, Store.GetText);

    public void Dispose() => Game.Dispose();
}

/// <summary>A store in memory that counts its writes.</summary>
internal sealed class MemoryStore : IProgressStore
{
    /// <summary>
    /// Ordinal key order makes two dumps comparable whatever order the keys were written in.
    /// Integers and texts share one slot per key, so the last write decides the kind.
    /// </summary>
    private readonly SortedDictionary<string, (StoreKind Kind, string Value)> values = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts calls, so rewriting an equal value adds one, and DeleteAll does not reset it.
    /// </summary>
    public int Writes { get; private set; }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? int.Parse(v.Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    public void SetInt(string key, int value) { Writes++; values[key] = (StoreKind.Int, value.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
    public string GetText(string key) => values.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Value : "";
    public void SetText(string key, string value) { Writes++; values[key] = (StoreKind.Text, value); }
    public void DeleteAll() => values.Clear();
    public void Commit() { }
    public IReadOnlyList<(string Key, StoreKind Kind, string Value)> Dump() => values.Select(p => (p.Key, p.Value.Kind, p.Value.Value)).ToList();
    /// <summary>
    /// Null means the key is absent, which GetText cannot tell from a stored empty text.
    /// </summary>
    public (StoreKind Kind, string Value)? Find(string key) => values.TryGetValue(key, out var v) ? v : null;
}
