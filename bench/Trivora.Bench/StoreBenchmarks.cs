using BenchmarkDotNet.Attributes;
using Trivora.Platform;

namespace Trivora.Bench;

/// <summary>The progress store's operations, and one frame of writes with its commit.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string dir = "";
    private GameLog log = null!;
    private SqliteProgressStore store = null!;
    private readonly string[] keys = Enumerable.Range(1, 100).Select(i => "LogoName" + i).ToArray();
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "trivora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        log = new GameLog();
        store = SqliteProgressStore.Open(Path.Combine(dir, "progress.db"), log);
        store.SetInt("HintCount", 10);
        store.SetText("LogoName1", "APPLE");
        store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        log.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark] public void SetInt() => store.SetInt("HintCount", n++);
    [Benchmark] public void SetText() => store.SetText("LogoName1", "APPLE");
    [Benchmark] public int GetInt() => store.GetInt("HintCount");
    [Benchmark] public string GetText() => store.GetText("LogoName1");

    /// <summary>A frame of 100 text writes and its commit (a level start writes 90).</summary>
    [Benchmark]
    public void FrameOf100TextWritesAndCommit()
    {
        foreach (var k in keys) store.SetText(k, "PINEAPPLE");
        store.Commit();
    }

    [IterationCleanup(Target = nameof(SetInt) + "," + nameof(SetText))]
    public void CommitPending() => store.Commit();
}
