using System.Diagnostics;
using System.Globalization;

namespace Trivora.Bench;

/// <summary>
/// Whole-process figures beside an empty SDL window (and any other empty window named with --empty), read from /proc, runs of each program
/// alternating: the first frame after start (a first launch with an empty cache folder, a later
/// launch with a warm one: every program has cache folders of its own, never the user's), processor
/// time per frame on still screens, while the level boards are dragged with the real pointer
/// (xdotool), and resident memory on the level grid. Needs a 1280x720 display (xvfb-run) and xdotool.
/// </summary>
internal static class ProcessBenchmark
{
    private const int DefaultRuns = 5;
    private const double Tick = 100.0; // clock ticks per second of /proc/PID/stat

    private sealed record Program(string Name, string[] Command, bool IsGame);

    public static int Run(string[] args)
    {
        var games = new List<Program>();
        var empties = new List<Program>();
        int runs = DefaultRuns;
        bool screensOnly = false, startOnly = false, idleOnly = false, dragOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            // --rounds N: fewer (or more) rounds; --screens: only the screens' first frames; --start-only: only
            // the launches, the still grid and memory (while iterating); --idle: only the still screens' processor
            // per frame, each over 3 s (finer than the full run's 1.5-2 s, whose 10 ms ticks are 0.11 ms a frame);
            // --drag: only the boards dragged, beside the empty window's every frame.
            if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0)
            {
                runs = n;
                i++;
                continue;
            }
            // --empty NAME=BENCH: another build's empty window (an older window layer's; a bench .dll, or a
            // bench published natively), which the figures are then compared with.
            if (args[i] == "--empty" && i + 1 < args.Length && args[i + 1].IndexOf('=') is > 0 and var eq && File.Exists(args[i + 1][(eq + 1)..]))
            {
                var bench = Path.GetFullPath(args[i + 1][(eq + 1)..]);
                empties.Add(new Program(args[i + 1][..eq], bench.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
                    ? ["dotnet", bench, "empty-window", "30"] : [bench, "empty-window", "30"], false));
                i++;
                continue;
            }
            switch (args[i])
            {
                case "--screens": screensOnly = true; continue;
                case "--idle": idleOnly = true; continue;
                case "--drag": dragOnly = true; continue;
                case "--start-only": startOnly = true; continue;
            }
            // GAME_DLL, or NAME=GAME_DLL to compare builds (e.g. before=... after=...).
            var (name, dll) = args[i].Contains('=') ? (args[i][..args[i].IndexOf('=')], args[i][(args[i].IndexOf('=') + 1)..]) : ("game", args[i]);
            if (!File.Exists(dll))
            {
                Console.Error.WriteLine($"usage: bench process [NAME=]GAME_DLL_OR_PROGRAM...   ({dll} does not exist)");
                return 2;
            }
            // A .dll runs on the installed runtime; anything else is the program itself (a release's launcher).
            var full = Path.GetFullPath(dll);
            games.Add(new Program(name, full.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ["dotnet", full] : [full], true));
        }
        if (games.Count == 0)
        {
            Console.Error.WriteLine("usage: bench process [--rounds N] [--screens | --start-only | --idle | --drag] [--empty NAME=BENCH_DLL] [NAME=]GAME_DLL...");
            return 2;
        }
        // The first empty window is the one every figure is compared with.
        var programs = new List<Program>(empties) { new("empty window", ["dotnet", typeof(ProcessBenchmark).Assembly.Location, "empty-window", "30"], false) };
        programs.AddRange(games);
        var work = Path.Combine(Path.GetTempPath(), "trivora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var scripts = Scripts(work);
            var results = new Dictionary<(string Program, string Figure), List<double>>();
            void Add(Program p, string figure, double value) =>
                (results.TryGetValue((p.Name, figure), out var l) ? l : results[(p.Name, figure)] = new()).Add(value);
            // A warm cache per program for the later launches.
            foreach (var p in programs) Launch(p, work, Path.Combine(work, "warm-" + p.Name), null, 1.0).Dispose();
            for (int run = 0; run < runs; run++)
                foreach (var p in programs)
                {
                    if (screensOnly)
                    {
                        if (p.IsGame) MeasureScreens(p, work, scripts, Add);
                        continue;
                    }
                    if (dragOnly)
                    {
                        if (!p.IsGame)
                            using (var still = Launch(p, work, Path.Combine(work, "warm-" + p.Name), null, 2.5))
                                Add(p, "processor per frame, still (ms)", still.CpuPerFrame(1.5));
                        else MeasureDrag(p, work, scripts, Add);
                        continue;
                    }
                    if (idleOnly)
                    {
                        using (var still = Launch(p, work, Path.Combine(work, "warm-" + p.Name), p.IsGame ? scripts.Grid : null, 2.5))
                            Add(p, "processor per frame, still (ms)", still.CpuPerFrame(3.0));
                        if (p.IsGame)
                            using (var answer = Launch(p, work, Path.Combine(work, "warm-" + p.Name), scripts.Answer, 2.5))
                                Add(p, "processor per frame, answer field with caret (ms)", answer.CpuPerFrame(3.0));
                        continue;
                    }
                    using (var first = Launch(p, work, Path.Combine(work, Guid.NewGuid().ToString("N")), null, 0.5))
                        Add(p, "first frame, first launch (ms)", first.FirstFrameMs);
                    using (var later = Launch(p, work, Path.Combine(work, "warm-" + p.Name), p.IsGame ? scripts.Grid : null, 2.5))
                    {
                        Add(p, "first frame, later launch (ms)", later.FirstFrameMs);
                        Add(p, "processor per frame, still (ms)", later.CpuPerFrame(1.5));
                        Add(p, "resident memory (MB)", later.ResidentMb());
                    }
                    if (!p.IsGame || startOnly) continue;
                    using (var answer = Launch(p, work, Path.Combine(work, "warm-" + p.Name), scripts.Answer, 2.5))
                        Add(p, "processor per frame, answer field with caret (ms)", answer.CpuPerFrame(2.0));
                    MeasureScreens(p, work, scripts, Add);
                    MeasureDrag(p, work, scripts, Add);
                }
            Report(programs, results);
            return 0;
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    private static void MeasureDrag(Program p, string work, ScriptFiles scripts, Action<Program, string, double> add)
    {
        using var boards = Launch(p, work, Path.Combine(work, "warm-" + p.Name), scripts.Boards, 8.0);
        int seen = boards.FrameRates().Count;
        add(p, "processor per frame, boards dragged (ms)", boards.WhileDragging());
        // The game's own count of frames a second (all drawn, while dragging): the lowest second.
        var rates = boards.FrameRates().Skip(seen + 1).ToList();
        if (rates.Count > 0) add(p, "frames a second while dragging, the lowest second", rates.Min());
    }

    private static void MeasureScreens(Program p, string work, ScriptFiles scripts, Action<Program, string, double> add)
    {
        using var visits = Launch(p, work, Path.Combine(work, "warm-" + p.Name), scripts.Visits, 10.0);
        var shown = visits.SceneFirstFrames();
        if (shown.TryGetValue("MainMenu", out var menu)) add(p, "main menu's first frame after the splash (ms)", menu[0]);
        if (shown.TryGetValue("GamePlay", out var level) && level.Count >= 2)
        {
            add(p, "a level screen's first frame, first visit (ms)", level[0]);
            add(p, "a level screen's first frame, later visit (ms)", level[1]);
        }
    }

    private sealed record ScriptFiles(string Grid, string Answer, string Boards, string Visits);

    private static ScriptFiles Scripts(string dir)
    {
        string Write(string name, string text)
        {
            var path = Path.Combine(dir, name);
            File.WriteAllText(path, text);
            return path;
        }
        return new ScriptFiles(
            Write("grid.txt", "set Ads:Enabled false\nstore-int Level 1\nload GamePlay\nwait 60\n"),
            Write("answer.txt", "set Ads:Enabled false\nstore-int Level 1\nload GamePlay\nframes 2\npress OnLogoClick 1\nwait 60\n"),
            Write("boards.txt", "set Ads:Enabled false\nwait 6.3\npress OnPlayClick\nwait 60\n"),
            Write("visits.txt", "set Ads:Enabled false\nwait 6.5\nstore-int Level 1\nload GamePlay\nwait 1\nload MainMenu\nwait 1\nstore-int Level 1\nload GamePlay\nwait 1\nquit\n"));
    }

    private sealed class Launched : IDisposable
    {
        public required Process Process { get; init; }
        public required Stopwatch Clock { get; init; }
        public double FirstFrameMs { get; set; } = double.NaN;
        public List<string> Lines { get; } = new();

        /// <summary>The frame rates the game's debug log reported, once a second, in order.</summary>
        public List<double> FrameRates()
        {
            var rates = new List<double>();
            lock (Lines)
                foreach (var line in Lines)
                    if (System.Text.RegularExpressions.Regex.Match(line, @"frame rate: ([0-9.]+) a second") is { Success: true } m)
                        rates.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            return rates;
        }

        /// <summary>Each scene's first frames, in ms from the start of the frame that loaded it, from the game's debug log.</summary>
        public Dictionary<string, List<double>> SceneFirstFrames()
        {
            var shown = new Dictionary<string, List<double>>();
            lock (Lines)
                foreach (var line in Lines)
                {
                    var m = System.Text.RegularExpressions.Regex.Match(line, @"scene (\w+): first frame shown ([0-9.]+) ms");
                    if (!m.Success) continue;
                    var name = m.Groups[1].Value;
                    (shown.TryGetValue(name, out var l) ? l : shown[name] = new()).Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                }
            return shown;
        }

        /// <summary>Processor time of every thread over the next seconds, per 1/60 s frame.</summary>
        public double CpuPerFrame(double seconds)
        {
            if (Process.HasExited) throw new InvalidOperationException($"a program ended (exit code {Process.ExitCode}) before its processor time could be measured");
            var c0 = CpuSeconds(Process.Id);
            var w0 = Clock.Elapsed.TotalSeconds;
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return (CpuSeconds(Process.Id) - c0) / ((Clock.Elapsed.TotalSeconds - w0) * 60) * 1000;
        }

        public double ResidentMb()
        {
            foreach (var line in File.ReadLines($"/proc/{Process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
            return double.NaN;
        }

        /// <summary>The pointer presses the boards and sweeps left and right; processor per frame meanwhile.</summary>
        public double WhileDragging()
        {
            Xdotool("mousemove", "640", "400", "mousedown", "1");
            var sweep = new Thread(() =>
            {
                for (int i = 0; i < 150; i++)
                {
                    int x = 640 + (int)(300 * Math.Sin(i / 12.0));
                    Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), "400");
                    Thread.Sleep(16);
                }
            });
            sweep.Start();
            Thread.Sleep(500);
            var cpu = CpuPerFrame(1.5);
            sweep.Join();
            Xdotool("mouseup", "1");
            return cpu;
        }

        public void Dispose()
        {
            try { Process.Kill(true); } catch (InvalidOperationException) { }
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    // Starts the program with its own cache folder; returns once it has run for the given seconds after its first frame.
    private static Launched Launch(Program p, string work, string cache, string? script, double settle)
    {
        var info = new ProcessStartInfo(p.Command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in p.Command.Skip(1)) info.ArgumentList.Add(a);
        if (p.IsGame)
        {
            foreach (var a in new[] { "--data-dir", Path.Combine(work, Guid.NewGuid().ToString("N")), "--log-level", "debug" }) info.ArgumentList.Add(a);
            if (script != null) foreach (var a in new[] { "--set", "Script:Paced=true", "--script", script }) info.ArgumentList.Add(a);
        }
        // Mesa's shader cache and the game's cache follow XDG_CACHE_HOME.
        info.Environment["XDG_CACHE_HOME"] = cache;
        var clock = Stopwatch.StartNew();
        var process = Process.Start(info)!;
        var launched = new Launched { Process = process, Clock = clock };
        string marker = p.IsGame ? "first frame shown" : "first frame";
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (launched.Lines) launched.Lines.Add(e.Data);
            if (e.Data.Contains(marker, StringComparison.Ordinal) && double.IsNaN(launched.FirstFrameMs))
                launched.FirstFrameMs = clock.Elapsed.TotalMilliseconds;
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        while (double.IsNaN(launched.FirstFrameMs) && !process.HasExited && clock.Elapsed.TotalSeconds < 30) Thread.Sleep(2);
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        // A program that never showed a frame, or failed, spoils the round: say which and how it ended
        // rather than measuring a process that is gone. (A script's run may end by itself once done.)
        if (double.IsNaN(launched.FirstFrameMs) || process.HasExited && process.ExitCode != 0)
        {
            string last;
            lock (launched.Lines) last = string.Join("\n  ", launched.Lines.TakeLast(8));
            string how = process.HasExited ? $"ended with exit code {process.ExitCode}" : "showed no frame within 30 s";
            launched.Dispose();
            throw new InvalidOperationException($"{p.Name} {how}; its last lines:\n  {last}");
        }
        return launched;
    }

    private static void Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
    }

    private static double CpuSeconds(int pid)
    {
        // Fields 14 and 15 (utime, stime) of /proc/PID/stat, after the command name in parentheses: the
        // process's, which keep the time of threads that ended (summing /proc/PID/task/* would drop it,
        // and a renderer or compiler thread that ends within the span would make it smaller, even below 0).
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / Tick;
    }

    private static void Report(List<Program> programs, Dictionary<(string Program, string Figure), List<double>> results)
    {
        static string Stats(List<double> xs)
        {
            var s = xs.Order().ToArray();
            return $"{s[s.Length / 2]:F2} ({s[0]:F2}–{s[^1]:F2})";
        }
        var empty = programs[0].Name;
        foreach (var figure in results.Keys.Select(k => k.Figure).Distinct())
        {
            Console.WriteLine(figure);
            results.TryGetValue((empty, figure), out var baseline);
            // The empty window's still frame is its every frame: the comparison for the game's other screens.
            if (baseline == null) results.TryGetValue((empty, "processor per frame, still (ms)"), out baseline);
            double b = baseline?.Order().ElementAt(baseline.Count / 2) ?? double.NaN;
            foreach (var p in programs)
                if (results.TryGetValue((p.Name, figure), out var xs))
                {
                    // A rate is not compared: the empty window makes its 60 a second by definition.
                    var ratio = figure.StartsWith("frames a second", StringComparison.Ordinal) || double.IsNaN(b) ? "" : $"{xs.Order().ElementAt(xs.Count / 2) / b:F2}× the empty window";
                    Console.WriteLine($"  {p.Name,-14} {Stats(xs),-28} {ratio,-26}   [{xs.Count} runs]");
                }
        }
    }
}
