/*
 * Checks how the game treats its data folder, mostly through sessions made inside the test
 * process, and through a child process where a kill, a possible hang or the command line matters.
 * Session starts a full game on a folder and holds that folder's lock until it is disposed, so
 * every test closes one session before it opens the next. The Damage helpers prepare broken states
 * such as pipes, foreign databases and a read-only folder. The checks then read the files, their
 * modes and the captured console text.
 */
using Microsoft.Data.Sqlite;
using Trivora.Game;
using Trivora.Platform;
using Trivora.Tests.Store;

namespace Trivora.Tests.Faults;

/// <summary>The data folder: one game at a time, private files, a dump that only looks, bad settings files.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string dir = GameProcess.NewFolder();

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after they are disposed, which
        // may block the delete below.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The caller must dispose the session, or the folder stays locked. Console text is dropped
    /// unless a writer is given, and extra arguments follow --data-dir.
    /// </summary>
    private GameSession Session(string data, TextWriter? console = null, params string[] extra)
    {
        return GameSession.Create(TestGame.Launch(["--data-dir", data, .. extra]), TrivoraGame.Install, console ?? TextWriter.Null);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_ends_even_by_a_kill()
    {
        var data = Path.Combine(dir, "data");
        using (Session(data))
        {
            // Both sessions live in this one process, so the lock must refuse a second holder even
            // there.
            var e = Assert.Throws<StartupException>(() => Session(data));
            Assert.Contains("already running with this data folder", e.Message);
        }
        // Opening and closing at once is the whole check: it throws if the first session left the
        // folder locked.
        using (Session(data)) { }

        var script = Path.Combine(dir, "long.txt");
        // A script of 120 s outlasts the 30 s allowed below, so the child does not end by itself
        // while the test waits for it.
        File.WriteAllText(script, "wait 120\n");
        using var game = GameProcess.Start(["--data-dir", data, "--headless", "--script", script]);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!Locked(data) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.True(Locked(data), "the running game never took the folder");
        // A kill gives the game no chance to tidy up, so the lock has to vanish with the process.
        // WaitForExit comes before the next session because the kill may not have finished when
        // the call returns.
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        using (Session(data)) { }
    }

    /// <summary>
    /// Finds out by trying: when the lock is free it is taken and given back at once, and a
    /// StartupException means somebody holds it. Other exceptions pass through and fail the test.
    /// </summary>
    private static bool Locked(string data)
    {
        try
        {
            using var l = DataFolderLock.Acquire(data);
            return false;
        }
        catch (StartupException)
        {
            return true;
        }
    }

    /// <summary>
    /// With false the session creates the files itself; with true they exist already with wider
    /// modes, and the start has to narrow them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_data_folder_and_its_files_are_the_players_alone(bool openToOthers)
    {
        // Unix file modes do not exist on Windows, where reading them throws.
        if (OperatingSystem.IsWindows()) return;
        var data = Path.Combine(dir, "data");
        string[] files = ["progress.db", "trivora.log", DataFolderLock.FileName, "settings.json"];
        if (openToOthers)
        {
            // As an earlier version, or the player's own copying, left them.
            using (var earlier = Session(data)) earlier.Log.Info("an earlier run");
            // Written by hand because the earlier session only logged; the loop below sets a mode
            // on each of the four names and would throw if one were missing.
            File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
            // In octal the folder gets 755 and the files 644, so other users could list the folder
            // and read what is in it.
            File.SetUnixFileMode(data, (UnixFileMode)0b111_101_101);
            foreach (var name in files) File.SetUnixFileMode(Path.Combine(data, name), (UnixFileMode)0b110_100_100);
        }
        using (var s = Session(data))
        {
            s.Log.Info("a wrong answer typed");
            s.Store.SetInt("Gems", 1);
            s.Store.Commit();
            // Saving a setting makes settings.json appear in the fresh case and rewrites it in the
            // other, so both ways of producing the file are checked.
            Assert.True(UserSettingsWriter.Write(s.Engine.UserSettingsFile!, "Sound:On", false, out var error), error);
        }
        Assert.Equal(DataFolder.PrivateFolder, File.GetUnixFileMode(data));
        // The name is compared along with the mode so that a failure says which file was wrong.
        foreach (var name in files)
            Assert.Equal((name, DataFolder.PrivateFile), (name, File.GetUnixFileMode(Path.Combine(data, name))));
    }

    /// <summary>
    /// PID is a placeholder for the process id in the name of the temporary file through which
    /// settings are written.
    /// </summary>
    public static TheoryData<string> Links => new() { "trivora.log", "progress.db", "settings.json", ".settings.json.PID.tmp", DataFolderLock.FileName };

    [Theory]
    [MemberData(nameof(Links))]
    public void No_file_in_the_data_folder_is_opened_through_a_link(string name)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var elsewhere = Path.Combine(dir, "elsewhere.txt");
        // The store's link leads nowhere: SQLite would make the file it names.
        if (name != "progress.db") File.WriteAllText(elsewhere, "mine\n");
        // The session runs inside the test, so the test's own id is the right one: for process
        // 4321 the link is .settings.json.4321.tmp.
        var link = Path.Combine(data, name.Replace("PID", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        File.CreateSymbolicLink(link, elsewhere);
        var console = new StringWriter();

        // The same session logs, commits progress and writes a setting whichever file is linked,
        // so each link meets the write that would go through it.
        using (var s = Session(data, console))
        {
            s.Log.Error("a wrong answer typed");
            s.Store.SetInt("Gems", 1);
            s.Store.Commit();
            UserSettingsWriter.Write(s.Engine.UserSettingsFile!, "Sound:On", false, out _);
            if (name == "progress.db") Assert.NotNull(s.Store.SaveProblem);
        }
        // For the store the proof is that the target was never created; for the others, that its
        // text is unchanged.
        if (name == "progress.db") Assert.False(File.Exists(elsewhere), "the store was made through the link");
        else Assert.Equal("mine\n", File.ReadAllText(elsewhere));
        if (name is "trivora.log" or "settings.json") Assert.Contains("is a link", console.ToString());
    }

    public static TheoryData<string> Pipes => new() { "settings.json", "trivora.log", "progress.db", "game-service.json", DataFolderLock.FileName };

    /// <summary>A named pipe in place of a file of the data folder: the start goes on, never waiting for a writer.</summary>
    [Theory]
    [MemberData(nameof(Pipes))]
    public void A_pipe_in_the_data_folder_never_holds_up_the_start(string name)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Opening a pipe for reading normally blocks until something writes to it. Nothing ever
        // does here, so a careless open would hang until the 30 s limit makes Run throw.
        Damage.Fifo(Path.Combine(data, name));
        var script = Path.Combine(dir, "menu.txt");
        // Waiting for the main menu carries the run past the whole start, so success means more
        // than the process having come up.
        File.WriteAllText(script, "wait 7\nexpect-scene MainMenu\nquit\n");

        var run = GameProcess.Run(["--data-dir", data, "--headless", "--script", script], timeoutSeconds: 30);

        Assert.True(run.Code == 0, run.Err);
    }

    [Fact]
    public void A_read_only_folder_with_a_readable_store_plays_it_read_only()
    {
        var data = Path.Combine(dir, "data");
        using (var s = Session(data))
        {
            s.Store.SetInt("totalCorrect", 30);
            s.Store.Commit();
        }
        // With the lock file gone, the next start cannot create one in a read-only folder and has
        // to manage without it.
        File.Delete(Path.Combine(data, DataFolderLock.FileName));
        // The usings nest, so the session closes while the folder is still read-only, and only
        // then does the folder become writable again.
        using (Damage.ReadOnly(data))
        using (var s = Session(data))
        {
            Assert.Equal(30, s.Store.GetInt("totalCorrect"));
            // The store must count as readable but not savable: a reason is given, and the file is
            // not set aside as if it were damaged.
            Assert.NotNull(s.Store.SaveProblem);
            Assert.Null(s.Store.MovedAside);
        }
        using var again = Session(data);
        Assert.Equal(30, again.Store.GetInt("totalCorrect"));
    }

    /// <summary>
    /// Each content goes with a part of the expected warning. "folder" and "fifo" are not contents
    /// but markers for what to create in the file's place. "Ads" and "ads" clash because .NET
    /// configuration keys ignore case.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { "{ \"Ads\": { \"Fill\": tru", "not valid JSON" },
        { "", "it is empty" },
        { "  \n", "it is empty" },
        { "[1, 2]", "an array, not an object" },
        { "\"Ads\"", "a text, not an object" },
        { "{ \"Ads\": { \"Fill\": true }, \"ads\": { \"Fill\": false } }", "\"ads\" is given twice" },
        { "{ \"a\": " + new string('[', 5000) + new string(']', 5000) + " }", "nested deeper than" },
        { "folder", "it is a folder" },
        { "{ \"Ads\": { \"Fill\": true }", "not valid JSON" },
        { "fifo", "it is empty or not a regular file" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_settings_file_is_one_warning_and_the_game_starts_on_the_other_sources(string content, string problem)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "settings.json");
        if (content == "folder") Directory.CreateDirectory(file);
        else if (content == "fifo") Damage.Fifo(file);
        else File.WriteAllText(file, content);
        var console = new StringWriter();

        // The command line supplies a value too, so the last check can show that one bad source
        // does not take the others down with it.
        using var s = Session(data, console, "--set", "Ads:Fill=false");

        // Single covers the whole console, so a second warning about the same file fails the test
        // as well.
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file, line);
        Assert.Contains(problem, line);
        Assert.Equal("false", s.Engine.Settings["Ads:Fill"]);
    }

    /// <summary>
    /// Comments, trailing commas and a leading byte order mark are all accepted, and without a word
    /// on the console.
    /// </summary>
    [Theory]
    [InlineData("{ // the player's own\n \"Ads\": { \"Fill\": false, }, }")]
    [InlineData("\uFEFF{ \"Ads\": { \"Fill\": false } }")] // as some editors save it
    public void A_good_settings_file_still_counts(string content)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), content);
        var console = new StringWriter();
        using var s = Session(data, console);
        // Case is ignored because .NET may turn the JSON false into the text "False".
        Assert.Equal("false", s.Engine.Settings["Ads:Fill"], ignoreCase: true);
        Assert.Equal("", console.ToString());
    }

    /// <summary>
    /// Four kinds of progress.db; the test builds each one and expects its own exit code and
    /// output.
    /// </summary>
    public static TheoryData<string> Dumped => new() { "foreign", "a row without a key", "ours", "a pipe" };

    [Theory]
    [MemberData(nameof(Dumped))]
    public void Store_dump_only_looks(string which)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var db = Path.Combine(data, "progress.db");
        if (which == "foreign") Damage.Sql(db, "CREATE TABLE scores (name TEXT); INSERT INTO scores VALUES ('ann');");
        else if (which == "a row without a key") Damage.Sql(db, "CREATE TABLE entries (key TEXT, kind INTEGER, ival INTEGER, tval TEXT); INSERT INTO entries VALUES (NULL, 0, 1, NULL);");
        else if (which == "a pipe") Damage.Fifo(db);
        else
        {
            // Nothing commits here. The using closes the store at the end of this block, and the
            // value must be on disk by then, since the dump is expected to print Gems as 3.
            using var s = SqliteProgressStore.Open(db, new GameLog());
            s.SetInt("Gems", 3);
        }
        // Releases the file before its bytes are read for comparison.
        SqliteConnection.ClearAllPools();
        // Reading a pipe would block the test itself, so for that case only the list of files is
        // compared.
        var before = which == "a pipe" ? [] : File.ReadAllBytes(db);
        var files = Directory.GetFiles(data).Order().ToList();

        var run = GameProcess.Run(["store", "dump", "--data-dir", data], timeoutSeconds: 30);

        if (which != "a pipe") Assert.Equal(before, File.ReadAllBytes(db));
        // Catches a journal, log or lock file that the dump might leave beside the store.
        Assert.Equal(files, Directory.GetFiles(data).Order().ToList());
        // Only a foreign database is a failure, with code 1. A row without a key is reported and
        // skipped, still with code 0, and a pipe counts as an empty store.
        if (which == "foreign")
        {
            Assert.Equal(1, run.Code);
            Assert.Contains("belongs to another program", Assert.Single(run.ErrLines));
        }
        else if (which == "a pipe") Assert.Equal(("", 0), (run.Out, run.Code));
        else if (which == "a row without a key")
        {
            Assert.Equal(("", 0), (run.Out, run.Code));
            Assert.Contains("a row has no key", Assert.Single(run.ErrLines));
        }
        else Assert.Equal(("Gems\tint\t3\n", 0), (run.Out, run.Code));
    }
}
