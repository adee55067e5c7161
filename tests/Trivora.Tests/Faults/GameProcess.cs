using System.Diagnostics;

namespace Trivora.Tests.Faults;

/// <summary>The built game run as a player runs it: its exit code and what it printed.</summary>
internal static class GameProcess
{
    // Built beside the tests (a project reference), in its own output folder.
    public static string Program =>
        Path.Combine(AppContext.BaseDirectory.Replace(Path.Combine("tests", "Trivora.Tests"), Path.Combine("src", "Trivora")), "trivora.dll");

    public sealed record Result(int Code, string Out, string Err)
    {
        public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs the game to its end; stderr, when given, is a shell redirection of its standard error ("2>/dev/full").</summary>
    public static Result Run(IEnumerable<string> args, int timeoutSeconds = 60, string? stderr = null)
    {
        Assert.True(File.Exists(Program), $"missing {Program}");
        var info = new ProcessStartInfo(stderr == null ? "dotnet" : "/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (stderr != null) foreach (var a in new[] { "-c", $"exec dotnet \"$@\" {stderr}", "sh" }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Program);
        foreach (var a in args) info.ArgumentList.Add(a);
        WithoutDeveloperSettings(info);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller kills it.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        Assert.True(File.Exists(Program), $"missing {Program}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Program);
        foreach (var a in args) info.ArgumentList.Add(a);
        WithoutDeveloperSettings(info);
        return Process.Start(info)!;
    }

    // The game as shipped: the developer's own TRIVORA_* settings stay out of it.
    private static void WithoutDeveloperSettings(ProcessStartInfo info)
    {
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("TRIVORA_", StringComparison.OrdinalIgnoreCase)).ToList())
            info.Environment.Remove(key);
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
