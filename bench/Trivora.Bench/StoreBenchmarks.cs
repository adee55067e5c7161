using BenchmarkDotNet.Attributes;
using Trivora.Platform;

namespace Trivora.Bench;

/// <summary>The progress store's operations, and one frame of writes with its commit.</summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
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

    // A write lands in memory at once and in the file at the frame's commit: each write is measured
    // with its share of a commit of a thousand writes.
    [Benchmark(OperationsPerInvoke = 1000)]
    public void SetInt()
    {
        for (int i = 0; i < 1000; i++) store.SetInt("HintCount", n++);
        store.Commit();
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public void SetText()
    {
        for (int i = 0; i < 1000; i++) store.SetText("LogoName1", "APPLE");
        store.Commit();
    }

    [Benchmark] public int GetInt() => store.GetInt("HintCount");
    [Benchmark] public string GetText() => store.GetText("LogoName1");

    /// <summary>A frame of 100 text writes and its commit (a level start writes 90).</summary>
    [Benchmark]
    public void FrameOf100TextWritesAndCommit()
    {
        foreach (var k in keys) store.SetText(k, "PINEAPPLE");
        store.Commit();
    }
}
