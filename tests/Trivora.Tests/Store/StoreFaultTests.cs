/*
 * Opens SqliteProgressStore on files that were spoilt, locked or write-protected beforehand, and
 * checks what it reads, what it reports and what is left on disk. Most tests prepare the file
 * through Damage or raw bytes, note its bytes or rows, open and write to the store, close it, then
 * compare the file with the note. xUnit makes a new instance for each case, so the folder and the
 * log belong to one case, and log counts cover each store it opens.
 */
using Microsoft.Data.Sqlite;
using Trivora.Platform;

namespace Trivora.Tests.Store;

/// <summary>Damaged, foreign, locked and unwritable store files: nothing healthy is moved, nothing is lost untold.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();
    private string DbPath => Path.Combine(dir, "progress.db");

    public StoreFaultTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled connections keep the file open after they are closed, and Windows will not delete
        // an open file, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// No key constraint and no NOT NULL, so it takes rows that the table in Ours refuses. The
    /// tests expect a store on it to be readable but not savable.
    /// </summary>
    private const string Entries = "CREATE TABLE entries (key TEXT, kind INTEGER, ival INTEGER, tval TEXT);";

    /// <summary>
    /// The first value picks how the file is made, the second is its text or SQL. The two SQL cases
    /// are sound databases but foreign: one has no entries table, the other has a value column
    /// instead of ival and tval.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "text", "not a database at all, just some words that fill more than a page header ....................................." },
        { "text", "SQLite format 3\0 garbage after a real header" },
        { "sql", "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);" },
        { "sql", "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER, value TEXT);" },
        { "malformed", "" },
    };
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_file_is_moved_aside_byte_for_byte_and_a_fresh_store_started(string how, string content)
    {
        if (how == "text") File.WriteAllText(DbPath, content);
        else if (how == "sql") Damage.Sql(DbPath, content);
        else Malformed();
        var before = File.ReadAllBytes(DbPath);

        using var s = SqliteProgressStore.Open(DbPath, log);

        Assert.NotNull(s.MovedAside);
        Assert.Equal(before, File.ReadAllBytes(s.MovedAside!));
        Assert.False(File.Exists(s.MovedAside + "-wal"));
        Assert.Single(log.Lines, l => l.Contains("moved to", StringComparison.Ordinal));
        Assert.Empty(s.Dump());
        s.SetInt("Gems", 3);
        s.Commit();
        Assert.Null(s.SaveProblem);
    }

    private const string Ours = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, tval TEXT) WITHOUT ROWID;";

    /// <summary>Rows of a later version, or spoilt by another program: each on a store that is otherwise sound.</summary>
    public static TheoryData<string, string> UnreadableRows => new()
    {
        { Ours, "('LaterKind', 2, 1, 'x')" },
        { Ours, "('Gems', 0, 4294967296, NULL)" },
        { Ours, "('Gems', 0, -2147483649, NULL)" },
        { Ours, "('Gems', 'int', 1, NULL)" },
        { Ours, "('Gems', 0, 'three', NULL)" },
        { Ours, "('Gems', 0, 1.5, NULL)" },
        { Ours, "('Name', 1, NULL, x'00ff')" },
        { Ours, "(x'41', 0, 1, NULL)" },
        { Entries, "(NULL, 0, 1, NULL)" },
        { Entries, "('Gems', NULL, 1, NULL)" },
    };

    /// <summary>
    /// Kind 0 goes with ival, kind 1 with tval. 4294967296 is 2^32 and would be cut to 0 in 32
    /// bits, -2147483649 is one below int.MinValue, 1.5 and 'three' keep their own type in an
    /// INTEGER column, and x'41' is a blob, not the text 'A'. The NULL key and NULL kind need the
    /// looser Entries table.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void A_row_the_game_cannot_read_is_kept_untouched_and_ignored_and_the_rest_is_read(string table, string row)
    {
        Damage.Sql(DbPath, table + $"INSERT INTO entries VALUES ('totalCorrect', 0, 42, NULL), {row};");
        var unread = Rows().Single(r => !r.StartsWith("'totalCorrect'", StringComparison.Ordinal));

        using (var s = SqliteProgressStore.Open(DbPath, log))
        {
            Assert.Null(s.MovedAside);
            Assert.Equal([("totalCorrect", StoreKind.Int, "42")], s.Dump());
            Assert.Equal((0, ""), (s.GetInt("Gems"), s.GetText("Name")));
            Assert.Single(log.Lines, l => l.Contains("cannot read", StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal));
            s.SetInt("HintCount", 4);
            s.Commit();
            Assert.Equal(table == Ours, s.SaveProblem == null);
        }
        // Read after the store is closed, so that whatever it writes on closing is included.
        Assert.Contains(unread, Rows());
        if (table == Ours) Assert.Contains("'HintCount', 0, 4, NULL", Rows());
    }

    // Every row as SQL would write it back, by value and type.
    private List<string> Rows()
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // quote() turns NULL into the word NULL; without it one NULL column would make the whole
        // joined row NULL. It also keeps 1, '1' and x'31' apart.
        cmd.CommandText = "SELECT quote(key) || ', ' || quote(kind) || ', ' || quote(ival) || ', ' || quote(tval) FROM entries;";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(r.GetString(0));
        return rows;
    }

    // A real store whose table page is overwritten: SQLite reports it malformed when the rows are read.
    private void Malformed()
    {
        Damage.Sql(DbPath, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, tval TEXT) WITHOUT ROWID;" +
            "INSERT INTO entries VALUES ('Gems', 0, 3, NULL);");
        using var f = new FileStream(DbPath, FileMode.Open, FileAccess.Write);
        // With SQLite's default 4096-byte pages this is the start of page 2. Page 1, with the
        // header and the schema, stays whole.
        f.Position = 4096;
        f.Write(Enumerable.Repeat((byte)0xA5, 16).ToArray());
    }

    /// <summary>
    /// SQLite takes an empty file as a valid empty database, and setting user_version writes a
    /// header but no table. Neither holds anything to rescue, so both are used in place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("PRAGMA user_version = 7;")]
    public void A_file_with_no_tables_is_adopted(string sql)
    {
        if (sql.Length == 0) File.WriteAllBytes(DbPath, []);
        else Damage.Sql(DbPath, sql);
        using (var s = SqliteProgressStore.Open(DbPath, log))
        {
            Assert.Null(s.MovedAside);
            // There is no Commit here, so disposing the store has to save the 3 that the second
            // open reads.
            s.SetInt("Gems", 3);
        }
        using var again = SqliteProgressStore.Open(DbPath, log);
        Assert.Equal(3, again.GetInt("Gems"));
    }

    /// <summary>
    /// SQLite keeps the primary code in the low byte of an extended one: 778 is 3 * 256 + 10, so it
    /// must be described as 10 is.
    /// </summary>
    [Theory]
    [InlineData(5, false, "locked")]
    [InlineData(6, false, "locked")]
    [InlineData(13, false, "disk is full")]
    [InlineData(10, false, "disk reported an error")]
    [InlineData(778, false, "disk reported an error")] // an I/O error while writing, by its extended code
    [InlineData(8, false, "read-only")]
    [InlineData(14, false, "cannot be opened")]
    [InlineData(11, true, "damaged")]
    [InlineData(26, true, "not a database")]
    public void Only_damage_counts_as_damage_and_every_fault_is_said_in_words(int code, bool damage, string words)
    {
        var e = new SqliteException("sqlite's own text", code);
        Assert.Equal(damage, StoreFaults.IsDamage(e));
        Assert.Contains(words, StoreFaults.Describe(e));
    }

    [Fact]
    public void A_store_another_program_has_locked_is_left_alone_and_played_on_from_memory()
    {
        Damage.Sql(DbPath, Entries + "INSERT INTO entries VALUES ('Gems', 0, 7, NULL);");
        var before = File.ReadAllBytes(DbPath);
        using (Damage.Locked(DbPath))
        {
            // Declared inside the locked block, so the store is also closed while the lock still
            // holds.
            using var s = SqliteProgressStore.Open(DbPath, log, busySeconds: 1);
            Assert.Contains("another program has it locked", s.SaveProblem);
            Assert.True(s.Unread);
            s.SetInt("Gems", 9);
            s.Commit();
            Assert.Equal(9, s.GetInt("Gems"));
        }
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Single(Directory.GetFiles(dir, "progress.db*"));
    }

    public static TheoryData<string> FullDisks => new() { "new folder", "a store from an earlier run" };

    [Theory]
    [MemberData(nameof(FullDisks))]
    public void A_full_disk_at_the_start_is_played_on_with_the_notice(string how)
    {
        using var disk = Damage.SmallDisk(256 * 1024);
        if (disk == null) return;
        var data = Path.Combine(disk.Path, "data");
        if (how != "new folder")
        {
            // Closed at the end of this block, so the 12 is saved before Fill takes the remaining
            // space.
            using var earlier = Session(data);
            earlier.Store.SetInt("totalCorrect", 12);
        }
        disk.Fill();

        using var s = Session(data);

        Assert.NotNull(s.Store.SaveProblem);
        if (how != "new folder") Assert.Equal(12, s.Store.GetInt("totalCorrect"));
    }

    private static GameSession Session(string data) =>
        GameSession.Create(TestGame.Launch(["--data-dir", data]), Trivora.Game.TrivoraGame.Install, TextWriter.Null);

    public static TheoryData<string> Unwritable => new() { "view", "no key", "refuses writes", "read-only file", "read-only folder" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_store_that_opens_but_cannot_be_written_plays_on_from_memory_and_says_so_once(string how)
    {
        // SQLite reads a view like a table but refuses inserts into one without an INSTEAD OF
        // trigger, so the rows go into t beneath it.
        var table = how == "view" ? "CREATE TABLE t (key TEXT, kind INTEGER, ival INTEGER, tval TEXT); CREATE VIEW entries AS SELECT * FROM t;" : Entries;
        Damage.Sql(DbPath, table + $"INSERT INTO {(how == "view" ? "t" : "entries")} VALUES ('Gems', 0, 7, NULL), ('LogoName1', 1, NULL, 'KIWI');");
        // Added after the rows, since the trigger would refuse them too. The unique index supplies
        // the key constraint that Entries lacks.
        if (how == "refuses writes") Damage.Sql(DbPath, "CREATE UNIQUE INDEX k ON entries (key); CREATE TRIGGER full BEFORE INSERT ON entries BEGIN SELECT RAISE(FAIL, 'database or disk is full'); END;");
        var before = File.ReadAllBytes(DbPath);
        // Released after the store is closed and the file compared, but before Dispose has to
        // delete the folder.
        using var guard = how switch
        {
            "read-only file" => Damage.ReadOnly(DbPath),
            "read-only folder" => Damage.ReadOnly(dir),
            _ => null,
        };

        using (var s = SqliteProgressStore.Open(DbPath, log))
        {
            Assert.Null(s.MovedAside);
            Assert.Equal((7, "KIWI"), (s.GetInt("Gems"), s.GetText("LogoName1")));
            // 1200 writes touch four keys, Gems and LogoName0 to LogoName2, hence the limit of 4
            // waiting writes below. 600 failed commits may log just one line.
            for (int frame = 0; frame < 600; frame++)
            {
                s.SetInt("Gems", frame);
                s.SetText("LogoName" + (frame % 3), "NAME" + frame);
                s.Commit();
            }
            Assert.NotNull(s.SaveProblem);
            Assert.Equal(599, s.GetInt("Gems"));
            Assert.True(s.PendingWrites <= 4, $"{s.PendingWrites} writes wait: they are queued, not merged by key");
            Assert.Single(log.Lines, l => l.Contains("progress cannot be saved", StringComparison.Ordinal));
        }
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    [Fact]
    public void Writes_that_waited_while_saving_failed_are_saved_once_it_works_again()
    {
        using (var s = SqliteProgressStore.Open(DbPath, log))
        {
            s.SetInt("Gems", 3);
            s.Commit();
            Damage.Sql(DbPath, "CREATE TRIGGER full BEFORE INSERT ON entries BEGIN SELECT RAISE(FAIL, 'database or disk is full'); END;");
            s.DeleteAll();
            s.SetInt("HintCount", 1);
            s.SetInt("HintCount", 2);
            s.Commit();
            Assert.NotNull(s.SaveProblem);
            // Dropped while the store is still open, so that closing it can save what waited.
            Damage.Sql(DbPath, "DROP TRIGGER full;");
        }
        Assert.Contains(log.Lines, l => l.Contains("saved again", StringComparison.Ordinal));
        using var again = SqliteProgressStore.Open(DbPath, log);
        // The waiting work keeps its order: the delete removes Gems, then HintCount ends at its
        // later value, 2.
        Assert.Equal(new[] { ("HintCount", StoreKind.Int, "2") }, again.Dump());
    }
}
