using BenchmarkDotNet.Attributes;
using Trivora.Game;
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Bench;

/// <summary>The content loader on one level, and the level screen's whole start.</summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class LevelBenchmarks
{
    private string dir = "";
    private GameLog log = null!;
    private SqliteProgressStore store = null!;
    private string content = "";
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "trivora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        log = new GameLog();
        store = SqliteProgressStore.Open(Path.Combine(dir, "progress.db"), log);
        var assets = new AssetLibrary(AssetLibrary.DefaultRoot(), log);
        content = assets.LoadText("content/level6") ?? throw new InvalidOperationException("no content beside the benchmark");
        var settings = Settings.Empty();
        settings["Network:Reachable"] = "true";
        engine = new Engine(new GameEnvironment { Log = log, Store = store, Settings = settings, Assets = assets });
        TrivoraGame.Install(engine);
        store.SetInt("Level", 6);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        log.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>Parse one level's content and cache its 90 keys, with the frame's commit.</summary>
    [Benchmark]
    public void ParseAndCacheOneLevel()
    {
        LogoManager.CacheLevel(content, store);
        store.Commit();
    }

    /// <summary>The level screen's start: the scene built, 15 pictures found, the content loaded and cached, one frame run.</summary>
    [Benchmark]
    public void LevelScreenStartAndFirstFrame()
    {
        engine.Boot("GamePlay");
        engine.Step(new FrameInput(), 1.0 / 60);
    }
}
