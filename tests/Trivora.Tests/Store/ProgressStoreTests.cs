/*
 * Checks that the SQLite progress store keeps what it is given through reopening, deletion,
 * damaged files and a killed process. Each test opens the store on progress.db in a folder of its
 * own, and those about lasting data close it and open the same path again to see what reached the
 * disk. Two tests first write the file by other means, as plain text or through a bare SQLite
 * connection. The last lets a child process write frames and kills it, then looks for traces of a
 * half-written frame.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Trivora.Platform;

namespace Trivora.Tests.Store;

public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the folder nor the
    /// log is shared between cases.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();
    private string DbPath => Path.Combine(dir, "progress.db");

    public ProgressStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled connections can keep the database file open, so they are closed before the folder
        // is deleted. A folder that still cannot be removed does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Absent_keys_read_zero_or_empty_and_each_key_holds_one_kind()
    {
        using var s = SqliteProgressStore.Open(DbPath, log);
        Assert.Equal(0, s.GetInt("CorrectAns1Level11"));
        Assert.Equal("", s.GetText("LogoName1"));
        s.SetInt("CorrectAns1Level11", 1);
        // The two keys have the same digits split differently, so a value found here would mean
        // that they had been confused.
        Assert.Equal(0, s.GetInt("CorrectAns11Level1"));
        s.SetText("k", "text");
        // Writing one kind replaces the other under the same key: the text hides no older number,
        // and the -5 below removes the text.
        Assert.Equal(0, s.GetInt("k"));
        s.SetInt("k", -5);
        Assert.Equal("", s.GetText("k"));
        Assert.Equal(-5, s.GetInt("k"));
        Assert.Equal((StoreKind.Int, "-5"), s.Find("k"));
    }

    [Fact]
    public void Writes_are_read_at_once_and_survive_a_reopen_only_once_committed()
    {
        using (var s = SqliteProgressStore.Open(DbPath, log))
        {
            s.SetInt("HintCount", 10);
            // The spaces around the word must come back too, so the store may not trim its texts.
            s.SetText("LogoName3", " APPLE ");
            Assert.Equal(10, s.GetInt("HintCount"));
            s.Commit();
            s.SetInt("Gems", int.MinValue);
            s.Commit();
        }
        using var again = SqliteProgressStore.Open(DbPath, log);
        Assert.Equal(10, again.GetInt("HintCount"));
        Assert.Equal(" APPLE ", again.GetText("LogoName3"));
        Assert.Equal(int.MinValue, again.GetInt("Gems"));
    }

    [Fact]
    public void Delete_all_then_writes_in_the_same_frame_keep_only_the_new_writes()
    {
        using (var s = SqliteProgressStore.Open(DbPath, log))
        {
            s.SetInt("UnlockLevel", 7);
            s.SetText("LogoName1", "KIWI");
            s.Commit();
            s.DeleteAll();
            // The deletion is seen at once, before any commit.
            Assert.Equal(0, s.GetInt("UnlockLevel"));
            // This write shares a commit with the deletion before it, so the store must keep their
            // order: deleting last would lose FirstTime as well.
            s.SetInt("FirstTime", 1);
            s.Commit();
        }
        using var again = SqliteProgressStore.Open(DbPath, log);
        Assert.Equal(new[] { ("FirstTime", StoreKind.Int, "1") }, again.Dump());
    }

    /// <summary>
    /// Plain words, an empty file, and a file with the true SQLite signature but garbage behind it,
    /// which a check of the signature alone would let through.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some words that fill more than a page header ................................................")]
    [InlineData("")]
    [InlineData("SQLite format 3\0 garbage after a real header")]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_started(string content)
    {
        File.WriteAllText(DbPath, content);
        using var s = SqliteProgressStore.Open(DbPath, log);
        if (content.Length == 0)
        {
            // An empty file is a valid, empty database: nothing to move.
            Assert.Null(s.MovedAside);
            return;
        }
        Assert.NotNull(s.MovedAside);
        // The damaged file is kept under its new name with its content unchanged.
        Assert.Equal(content, File.ReadAllText(s.MovedAside!));
        Assert.Contains(log.Lines, l => l.Contains("moved to"));
        s.SetInt("x", 1);
        s.Commit();
        Assert.Equal(0, s.Dump().Count(e => e.Key != "x"));
    }

    [Fact]
    public void A_row_of_a_kind_a_later_version_may_write_leaves_the_store_in_place()
    {
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER, ival INTEGER, tval TEXT); INSERT INTO entries VALUES ('a', 9, 1, NULL), ('b', 0, 5, NULL);";
            cmd.ExecuteNonQuery();
        }
        using var s = SqliteProgressStore.Open(DbPath, log);
        Assert.Null(s.MovedAside);
        // Kind 9 is unknown, so "a" reads 0 although its ival is 1, while "b", of the integer kind
        // 0, still reads 5.
        Assert.Equal((0, 5), (s.GetInt("a"), s.GetInt("b")));
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_frames_never_leaves_part_of_a_frame()
    {
        // The child is built beside the tests (a project reference), in its own output folder.
        var child = Path.Combine(AppContext.BaseDirectory.Replace("Trivora.Tests", "StoreCrashChild"), "StoreCrashChild.dll");
        Assert.True(File.Exists(child), $"missing {child}");
        // The fixed seed repeats the same delays, 0 to 39 ms, in each run; where the kill lands in
        // the child's work still varies.
        var random = new Random(42);
        int lastSeen = 0;
        for (int round = 0; round < 8; round++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(child);
            info.ArgumentList.Add(DbPath);
            using var p = Process.Start(info)!;
            int printed = 0;
            // Let it commit a few frames, then kill it at a random moment.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (printed < 3 && DateTime.UtcNow < deadline && p.StandardOutput.ReadLine() is { } line) printed = int.Parse(line);
            Thread.Sleep(random.Next(0, 40));
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            // Numbers the child printed before its death may still wait in the pipe. If the last
            // one was cut short, its leading digits give a smaller number, which cannot make the
            // check below fail wrongly.
            var rest = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            int lastCommitted = rest.Length > 0 && int.TryParse(rest[^1], out var r) ? r : printed;

            SqliteConnection.ClearAllPools();
            using var s = SqliteProgressStore.Open(DbPath, log);
            // A sudden death must not pass for damage: the store opens in place.
            Assert.Null(s.MovedAside);
            int frame = s.GetInt("lastFrame");
            // The store may be ahead of the output, as the child can die between committing a
            // frame and printing it: 57 printed and 58 stored is fine, 56 stored is a loss.
            Assert.True(frame >= lastCommitted, $"frame {lastCommitted} was committed but the store holds {frame}");
            // The rounds share one file, so each must get beyond the frame the previous one ended
            // with.
            Assert.True(frame > lastSeen);
            for (int k = 0; k < 100; k++)
            {
                // Even keys hold the frame as a number and odd ones as text: at frame 58, key4 is
                // 58 and key5 is "frame 58". One key from another frame means a frame was stored
                // in part.
                if (k % 2 == 0) Assert.Equal(frame, s.GetInt("key" + k));
                else Assert.Equal("frame " + frame, s.GetText("key" + k));
            }
            lastSeen = frame;
        }
    }
}
