using System.Diagnostics;
using System.Globalization;

namespace Trivora.Bench;

/// <summary>
/// Whole-process figures, read from /proc: time from start to the first frame in the window, and
/// processor time per frame while the game idles (the splash between its steps), beside an empty
/// Raylib window measured the same way in the same run. Needs a display (run under xvfb-run).
/// </summary>
internal static class ProcessBenchmark
{
    private const int Runs = 5;
    private static readonly double Tick = 100.0; // clock ticks per second of /proc/PID/stat

    public static int Run(string[] args)
    {
        if (args.Length < 1 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: bench process PATH/TO/trivora.dll");
            return 2;
        }
        var gameDll = args[0];
        var self = typeof(ProcessBenchmark).Assembly.Location;
        var scripts = Path.Combine(Path.GetTempPath(), "trivora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scripts);
        var grid = Path.Combine(scripts, "grid.txt");
        var answer = Path.Combine(scripts, "answer.txt");
        File.WriteAllText(grid, "set Ads:Enabled false\nstore-int Level 1\nload GamePlay\nwait 30\n");
        File.WriteAllText(answer, "set Ads:Enabled false\nstore-int Level 1\nload GamePlay\nframes 2\npress OnLogoClick 1\nwait 30\n");
        var results = new Dictionary<string, List<(double First, double Cpu)>>
        {
            ["game, splash idling"] = new(), ["game, level grid"] = new(), ["game, answer view"] = new(), ["empty Raylib window"] = new(),
        };
        for (int i = 0; i < Runs; i++)
        {
            string Data() => Path.Combine(scripts, Guid.NewGuid().ToString("N"));
            results["game, splash idling"].Add(Measure([gameDll, "--data-dir", Data(), "--log-level", "debug"], "first frame shown"));
            foreach (var (name, script) in new[] { ("game, level grid", grid), ("game, answer view", answer) })
                results[name].Add(Measure([gameDll, "--data-dir", Data(), "--log-level", "debug", "--set", "Script:Paced=true", "--script", script], "first frame shown"));
            results["empty Raylib window"].Add(Measure([self, "empty-window", "8"], "first frame"));
        }
        foreach (var (name, runs) in results) Report(name, runs);
        Directory.Delete(scripts, true);
        return 0;
    }

    // Idle window: from 1.2 s to 1.9 s and from 3.0 s to 4.5 s after start, the splash shows a still card.
    private static (double First, double Cpu) Measure(string[] args, string firstFrameLine)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        double first = double.NaN;
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains(firstFrameLine, StringComparison.Ordinal) && double.IsNaN(first))
                first = clock.Elapsed.TotalMilliseconds;
        };
        p.BeginErrorReadLine();
        while (double.IsNaN(first) && clock.Elapsed.TotalSeconds < 20) Thread.Sleep(5);
        var t0 = first / 1000 + 3.0;
        while (clock.Elapsed.TotalSeconds < t0) Thread.Sleep(5);
        var cpu0 = CpuSeconds(p.Id);
        var w0 = clock.Elapsed.TotalSeconds;
        Thread.Sleep(1500);
        var cpu1 = CpuSeconds(p.Id);
        var w1 = clock.Elapsed.TotalSeconds;
        try { p.Kill(true); } catch (InvalidOperationException) { }
        p.WaitForExit();
        double frames = (w1 - w0) * 60;
        return (first, (cpu1 - cpu0) / frames * 1000);
    }

    private static double CpuSeconds(int pid)
    {
        // Fields 14 and 15 (utime, stime) of /proc/PID/stat, after the command name in parentheses.
        double total = 0;
        foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            var stat = File.ReadAllText(Path.Combine(task, "stat"));
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            total += (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / Tick;
        }
        return total;
    }

    private static void Report(string name, List<(double First, double Cpu)> runs)
    {
        static (double Median, double Min, double Max) Stats(IEnumerable<double> xs)
        {
            var s = xs.Order().ToArray();
            return (s[s.Length / 2], s[0], s[^1]);
        }
        var f = Stats(runs.Select(r => r.First));
        var c = Stats(runs.Select(r => r.Cpu));
        Console.WriteLine($"{name,-22} first frame {f.Median,7:F0} ms (min {f.Min:F0}, max {f.Max:F0})   " +
                          $"processor per idle frame {c.Median,6:F2} ms (min {c.Min:F2}, max {c.Max:F2})   [{runs.Count} runs]");
    }
}
