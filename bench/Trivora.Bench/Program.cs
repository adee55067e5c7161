using BenchmarkDotNet.Running;
using Trivora.Bench;

// bench: BenchmarkDotNet suites (any BenchmarkDotNet arguments, e.g. --filter '*Store*');
// bench process GAME_DLL: start-up and idle processor time of the game beside an empty window;
// bench empty-window: the empty SDL window that the process benchmark compares with.
if (args.Length > 0 && args[0] == "empty-window") return EmptyWindow.Run(args.Skip(1).ToArray());
if (args.Length > 0 && args[0] == "process")
{
    try { return ProcessBenchmark.Run(args.Skip(1).ToArray()); }
    catch (InvalidOperationException e) { Console.Error.WriteLine($"bench process: {e.Message}"); return 1; }
}
BenchmarkSwitcher.FromAssembly(typeof(StoreBenchmarks).Assembly).Run(args);
return 0;
