/*
 * Checks that GameLog survives a disk that refuses writes, and that its file and its lines in
 * memory stay bounded. The file tests write far more than the limit and then look at what is left.
 * The memory test takes marks from the running counts Written and ErrorsWritten, which go on
 * rising when old lines are dropped, and asks Since and ErrorsSince for what came later.
 */
using Trivora.Platform;

namespace Trivora.Tests.Faults;

/// <summary>The log never ends the game and never grows without bound, on disk or in memory.</summary>
public sealed class LogFaultTests : IDisposable
{
    private readonly string dir = GameProcess.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_full_disk_drops_log_lines_and_says_so_once()
    {
        // A device found on Linux that fails writes as a full disk would; elsewhere the test has
        // nothing to check.
        if (!File.Exists("/dev/full")) return;
        var console = new StringWriter();
        using var log = new GameLog("/dev/full", console);
        for (int i = 0; i < 1000; i++) log.Error("a line the disk cannot take " + i);
        var warnings = console.ToString().Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToList();
        Assert.Contains("cannot write the log file /dev/full", Assert.Single(warnings));
        // Lines count as written even though the file took none of them.
        Assert.Equal(1000, log.Written);
    }

    [Fact]
    public void The_log_file_rotates_keeping_one_old_file()
    {
        var path = Path.Combine(dir, "trivora.log");
        // 2000 lines of at least 46 characters come to over 92,000, so a limit of 10,000 forces
        // several rotations. The log is disposed before the files are measured.
        using (var log = new GameLog(path, rotateBytes: 10_000))
            for (int i = 0; i < 2000; i++) log.Info($"line {i} " + new string('x', 40));
        // The 200 bytes of slack let the last line run past the limit.
        Assert.True(new FileInfo(path).Length <= 10_000 + 200);
        Assert.True(new FileInfo(path + ".1").Length <= 10_000 + 200);
        Assert.Equal(["trivora.log", "trivora.log.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.Contains("line 1999 ", File.ReadAllText(path));
    }

    // Errors are kept apart from the other lines, with their own bound and marks.
    [Theory]
    [InlineData(LogLevel.Debug)]
    [InlineData(LogLevel.Error)]
    public void The_lines_kept_for_a_script_are_bounded_and_a_mark_still_finds_the_new_ones(LogLevel chatter)
    {
        using var log = new GameLog();
        log.Error("before the mark");
        long mark = log.Written, errorMark = log.ErrorsWritten;
        // Three times the kept number pushes the line before the mark out of memory when the
        // chatter is errors.
        for (int i = 0; i < GameLog.KeptLines * 3; i++) log.Write(chatter, "chatter " + i);
        log.Error("the one a script waits for");
        Assert.True(log.Lines.Count <= GameLog.KeptLines && log.Errors.Count <= GameLog.KeptLines);
        // The count includes dropped lines: all the chatter plus the final error.
        Assert.Equal(mark + GameLog.KeptLines * 3 + 1, log.Written);
        Assert.Contains(log.Since(mark), l => l == "the one a script waits for");
        Assert.Contains(log.ErrorsSince(errorMark), l => l == "the one a script waits for");
        // A mark one below the count must return just the newest line.
        Assert.Equal(["the one a script waits for"], log.Since(log.Written - 1));
        Assert.Equal(["the one a script waits for"], log.ErrorsSince(log.ErrorsWritten - 1));
    }
}
