/*
 * Starts the built game as a separate process with something wrong in its surroundings, and checks
 * the exit code, both output streams and what is left on disk. Each case begins from a start that
 * would succeed, with a script that only quits, and then breaks one thing, so the complaint can
 * come only from that. The second theory leaves the game alone and takes away its standard error
 * instead.
 */
using Trivora.Platform;

namespace Trivora.Tests.Faults;

/// <summary>Bad folders, scripts and arguments, as a player would give them: one clear line, exit 2, nothing else.</summary>
public sealed class CommandLineFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no two cases share a folder.
    /// </summary>
    private readonly string dir = GameProcess.NewFolder();

    public void Dispose()
    {
        // A folder that cannot be deleted for an I/O reason does not turn a passed test into a
        // failed one.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string At(string name) => Path.Combine(dir, name);

    /// <summary>
    /// The first text is more than a label: the test switches on it and also matches its beginning
    /// and end to choose the arguments, so renaming a case changes what it does. The second is a
    /// fragment the single error line must contain.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "data folder is a file", "is a file, not a folder" },
        { "progress.db is a folder", "is a folder, not a file" },
        { "empty data folder", "--data-dir wants a folder" },
        { "script is a folder", "it is a folder" },
        { "script is /dev/zero", "not a regular file" },
        { "script is huge", "at most 1024 KB" },
        { "script is binary", "not UTF-8 text" },
        { "script has a control character", "line 2 is not text" },
        { "log level is a number", "--log-level wants debug, info, warning or error, not '3'" },
        { "another copy runs", "already running with this data folder" },
        { "empty content folder", "--content wants a folder" },
        { "empty content folder, store dump", "--content wants a folder" },
        { "empty content folder, content check", "--content wants a folder" },
        // What the runtime makes of a name whose bytes are not UTF-8.
        { "data folder not UTF-8", "--data-dir holds bytes that are not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_start_says_what_is_wrong_in_one_line_and_exits_2(string what, string message)
    {
        // Only a path so far; most cases leave it to the game to make the folder.
        var data = At("data");
        var script = At("quit.txt");
        File.WriteAllText(script, "quit\n");
        DataFolderLock? held = null;
        switch (what)
        {
            case "data folder is a file": File.WriteAllText(data, "x"); break;
            // Creating the inner folder also creates the data folder around it.
            case "progress.db is a folder": Directory.CreateDirectory(Path.Combine(data, "progress.db")); break;
            case "empty data folder": data = ""; break;
            case "script is a folder": Directory.CreateDirectory(script = At("scripts")); break;
            case "script is /dev/zero": script = "/dev/zero"; break;
            // "frames 1" with its newline is 9 bytes, so 200,000 of them make 1,800,000, well over
            // the limit of 1024 × 1024 = 1,048,576.
            case "script is huge": File.WriteAllText(script, string.Concat(Enumerable.Repeat("frames 1\n", 200_000))); break;
            // The first line is a valid command, so the refusal must come from checking the whole
            // file. The byte 0xff cannot occur in UTF-8.
            case "script is binary": File.WriteAllBytes(script, [.. "wait 1\n"u8, 0x00, 0xff, 0xfe, 0x1b, (byte)'[', (byte)'2', (byte)'J']); break;
            // Escape and bell are valid UTF-8, so this passes the encoding check and must be
            // caught by the check of each line.
            case "script has a control character": File.WriteAllText(script, "wait 1\ntype \u001b[2J\u0007\n"); break;
            case "data folder not UTF-8": data = At("data\uFFFD"); break;
            case "another copy runs":
                Directory.CreateDirectory(data);
                // The test process itself plays the other copy and holds the lock while the child
                // starts.
                held = DataFolderLock.Acquire(data);
                break;
        }
        // Keeps the lock until the method ends, after the child has exited; in the other cases
        // held is null, and a using accepts that.
        using var _ = held;
        var args = new List<string> { "--data-dir", data, "--headless", "--script", script };
        if (what == "log level is a number") args.AddRange(["--log-level", "3"]);
        if (what.StartsWith("empty content folder", StringComparison.Ordinal)) args.AddRange(["--content", ""]);
        // These two cases replace the list rather than add to it, so they must come after the
        // empty content folder was added above.
        if (what.EndsWith("store dump", StringComparison.Ordinal)) args = ["store", "dump", "--data-dir", data, "--content", ""];
        if (what.EndsWith("content check", StringComparison.Ordinal)) args = ["content", "check", "--content", ""];

        var run = GameProcess.Run(args);

        Assert.Equal(2, run.Code);
        var line = Assert.Single(run.ErrLines);
        Assert.Contains(message, line);
        // The message may not echo raw control characters from the script or the arguments, which
        // could otherwise act on the player's terminal.
        Assert.DoesNotContain(run.Err, c => char.IsControl(c) && c != '\n');
        Assert.Equal("", run.Out);
        Assert.False(what == "data folder not UTF-8" && Directory.Exists(data), "a folder was made under a broken name");
    }

    /// <summary>
    /// Console state, what the game is given, and the exit code it must still return.
    /// </summary>
    public static TheoryData<string, string, int> Consoles => new()
    {
        { "full", "quit", 0 },
        { "closed", "quit", 0 },
        { "full", "a broken pack", 2 },
    };

    /// <summary>Standard error on a full disk or closed: the game runs as ever, and its log is written.</summary>
    [Theory]
    [MemberData(nameof(Consoles))]
    public void A_console_that_cannot_be_written_never_stops_the_game_or_its_log(string console, string what, int code)
    {
        // On a system without this device the test ends here and passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var data = At("data");
        var script = At("quit.txt");
        File.WriteAllText(script, "quit\n");
        var args = new List<string> { "--data-dir", data, "--headless", "--script", script, "--log-level", "debug" };
        // This folder does not exist, so the start fails; the code must still be 2 although the
        // message has nowhere to go.
        if (what == "a broken pack") args.AddRange(["--content", At("nothing here")]);

        var run = GameProcess.Run(args, stderr: console == "full" ? "2>/dev/full" : "2>&-");

        Assert.Equal(code, run.Code);
        if (code == 0) Assert.Contains("[debug] scene StartUp loaded", File.ReadAllText(Path.Combine(data, "trivora.log")));
    }
}
