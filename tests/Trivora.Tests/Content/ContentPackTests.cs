/*
 * Checks that a player's own content pack is found, validated and played, and that its progress
 * stays apart from the shipped game's. PackFolder builds one altered copy of the shipped assets,
 * which the tests of the class share through the xUnit class fixture. Tests that need a damaged
 * pack copy it again under Root, and tests that open a store take a data folder of their own, so
 * none disturbs another. Some tests create a session or a test game in process; those about
 * refusal and warnings run the game through GameProcess and read its exit code and error text.
 */
using Microsoft.Data.Sqlite;
using Trivora.Game;
using Trivora.Game.Quiz;
using Trivora.Platform;
using Trivora.Tests.Faults;

namespace Trivora.Tests.Content;

/// <summary>A player's pack: a copy of the shipped levels and pictures with level 1's first picture renamed.</summary>
public sealed class PackFolder : IDisposable
{
    public string Root { get; } = GameProcess.NewFolder();
    /// <summary>
    /// The last folder name matters: the store file of the pack is expected to be called
    /// progress-pack-mypack- followed by twelve hex digits.
    /// </summary>
    public string Pack => Path.Combine(Root, "mypack");

    public PackFolder()
    {
        var shipped = AssetLibrary.DefaultRoot();
        // Only levels and pictures are copied. The interface art stays out, which lets a test show
        // that ui/hint still comes from the shipped assets.
        foreach (var sub in new[] { "content", "pictures" }) CopyTree(Path.Combine(shipped, sub), Path.Combine(Pack, sub));
        var level1 = Path.Combine(Pack, "content", "level1.xml");
        // The new title has mixed case and two blanks in a row, so the tests can expect it tidied
        // to FRUITS DE FRANCE.
        File.WriteAllText(level1, File.ReadAllText(level1).Replace(">APPLE<", ">POMME<").Replace("title=\"FRUITS\"", "title=\"Fruits  de France\""));
        var level2 = Path.Combine(Pack, "content", "level2.xml");
        // Without its title attribute, level 2 must fall back to the name LEVEL 2.
        File.WriteAllText(level2, File.ReadAllText(level2).Replace(" title=\"VEGETABLES\"", ""));
    }

    /// <summary>
    /// Folders are created from the paths of the files found, so an empty folder is not carried
    /// over; files already at the target are overwritten.
    /// </summary>
    public static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public void Dispose()
    {
        // Pooled SQLite connections can keep database files open after a store is closed, and on
        // Windows an open file blocks the delete. A folder that still cannot be removed is left
        // behind and does not fail the tests.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

public sealed class ContentPackTests(PackFolder folder) : IClassFixture<PackFolder>
{
    /// <summary>
    /// Leaving content null omits the --content option, which starts the session on the shipped
    /// levels.
    /// </summary>
    private static GameSession Session(string data, string? content = null) =>
        GameSession.Create(TestGame.Launch(content == null ? ["--data-dir", data] : ["--data-dir", data, "--content", content]),
            TrivoraGame.Install, TextWriter.Null);

    [Fact]
    public void A_pack_is_played_from_its_own_files_and_its_progress_never_mixes_with_the_shipped_store()
    {
        var data = Path.Combine(folder.Root, "data-" + Guid.NewGuid().ToString("N"));
        using (var pack = Session(data, folder.Pack))
        {
            Assert.Contains(">POMME<", pack.Engine.Assets.LoadText("content/level1"));
            Assert.StartsWith(folder.Pack, pack.Engine.Assets.LoadPicture("SET1/1")!.Path);
            // The interface art is still the game's own.
            Assert.StartsWith(AssetLibrary.DefaultRoot(), pack.Engine.Assets.LoadPicture("ui/hint")!.Path);
            // The two stores get different totals, 5 for the pack and 2 for the shipped game, so
            // each later session shows by its number which store it opened.
            pack.Store.SetInt("totalCorrect", 5);
        }
        using (var shipped = Session(data))
        {
            Assert.Contains(">APPLE<", shipped.Engine.Assets.LoadText("content/level1"));
            Assert.Equal(0, shipped.Store.GetInt("totalCorrect"));
            shipped.Store.SetInt("totalCorrect", 2);
        }
        using (var again = Session(data, folder.Pack + Path.DirectorySeparatorChar))
            Assert.Equal(5, again.Store.GetInt("totalCorrect"));
        // The content folder itself, as tab completion writes it: the same pack, the same store.
        using (var slash = Session(data, Path.Combine(folder.Pack, "content") + Path.DirectorySeparatorChar))
            Assert.Equal(5, slash.Store.GetInt("totalCorrect"));
        // Naming the shipped folder explicitly must not count as a pack: it reads 2, the total in
        // progress.db.
        using (var named = Session(data, AssetLibrary.DefaultRoot()))
            Assert.Equal(2, named.Store.GetInt("totalCorrect"));

        // Five sessions must have left just two files. The hyphen sorts before the full stop, so
        // the pack's store comes first and progress.db second.
        var stores = Directory.GetFiles(data, "progress*.db").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(2, stores.Count);
        Assert.Equal("progress.db", stores[1]);
        Assert.Matches("^progress-pack-mypack-[0-9a-f]{12}\\.db$", stores[0]);
    }

    [Fact]
    public void The_level_screen_caches_the_packs_names_and_shows_its_title()
    {
        using var game = TestGame.Create(Trivora.Game.Shell.Scenes.GamePlay, s => s.SetInt("Level", 1), content: folder.Pack);
        game.Frames(2);
        Assert.Equal("POMME", game.Store.GetText("LogoName1"));
        Assert.Equal("FRUITS DE FRANCE", LevelTitles.Of(game.Engine, 1));
        Assert.Equal("LEVEL 2", LevelTitles.Of(game.Engine, 2));
        // Level 12 was not altered in the pack, so its title comes through as shipped.
        Assert.Equal("SPORTS", LevelTitles.Of(game.Engine, 12));
    }

    [Fact]
    public void The_boards_of_a_pack_carry_its_titles_and_the_shipped_boards_theirs()
    {
        using (var pack = TestGame.Create(Trivora.Game.Shell.Scenes.MainMenu, content: folder.Pack))
        {
            Assert.Equal("FRUITS DE FRANCE", pack.TextOf("boardTitle1"));
            Assert.Equal("LEVEL 2", pack.TextOf("learnTitle2"));
        }
        using var shipped = TestGame.Create(Trivora.Game.Shell.Scenes.MainMenu);
        Assert.Equal("FRUITS", shipped.TextOf("boardTitle1"));
        Assert.Equal("VEGETABLES", shipped.TextOf("learnTitle2"));
    }

    [Fact]
    public void A_store_named_after_the_content_folder_with_a_trailing_slash_is_taken_over()
    {
        var data = Path.Combine(folder.Root, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Resolved with the trailing separator, because that spelling yields the former name; the
        // inequality proves there is something to take over.
        var pack = ContentPack.Resolve(Path.Combine(folder.Pack, "content") + Path.DirectorySeparatorChar);
        Assert.NotEqual(pack.StoreFileName, pack.FormerStoreFileName);
        using (var s = SqliteProgressStore.Open(Path.Combine(data, pack.FormerStoreFileName), new GameLog())) s.SetInt("totalCorrect", 7);

        using (var played = Session(data, folder.Pack))
            Assert.Equal(7, played.Store.GetInt("totalCorrect"));
        // The pattern leaves out the .db ending, so an old store or a side file such as a -wal
        // left next to the new one would fail this too.
        Assert.Equal([pack.StoreFileName], Directory.GetFiles(data, "progress*").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("assets", "assets/content", "assets/pictures")]
    [InlineData("assets/content", "assets/content", "assets/pictures")]
    public void A_pack_is_an_assets_folder_or_its_content_folder(string given, string content, string pictures)
    {
        // Only the content folder is made. The pictures path is still expected beside it, so
        // Resolve must work it out without the folder being there.
        Directory.CreateDirectory(Path.Combine(folder.Root, "layout", "assets", "content"));
        var pack = ContentPack.Resolve(Path.Combine(folder.Root, "layout", given));
        Assert.Equal(Path.Combine(folder.Root, "layout", content), pack.ContentDir);
        Assert.Equal(Path.Combine(folder.Root, "layout", pictures), pack.PicturesDir);
    }

    [Fact]
    public void A_pack_that_fails_the_check_is_refused_with_the_checkers_lines_and_touches_no_data()
    {
        var broken = Path.Combine(folder.Root, "broken");
        PackFolder.CopyTree(folder.Pack, broken);
        // Two faults of different kinds on different levels show that checking goes on after the
        // first one, which the count of 2 problems confirms.
        File.WriteAllText(Path.Combine(broken, "content", "level3.xml"), "<level>");
        File.Delete(Path.Combine(broken, "pictures", "SET2", "7.png"));
        var data = Path.Combine(folder.Root, "untouched");

        var run = GameProcess.Run(["--data-dir", data, "--content", broken, "--headless", "--script", "none.txt"]);
        Assert.Equal(2, run.Code);
        Assert.Contains("level 3: the content is not well-formed XML", run.Err);
        Assert.Contains("level 2, picture 7: the picture SET2/7.png is missing", run.Err);
        Assert.Contains("is refused, 2 problems", run.Err);
        Assert.False(Directory.Exists(data), "a refused pack must not create or change the data folder");
    }
    [Fact]
    public void A_pack_the_game_would_load_is_played_with_warnings_in_the_checkers_words()
    {
        var odd = Path.Combine(folder.Root, "odd");
        PackFolder.CopyTree(folder.Pack, odd);
        string Level(int l) => Path.Combine(odd, "content", $"level{l}.xml");
        // A name with blanks around it, a sixteenth picture, a count of 3 with no third name.
        File.WriteAllText(Level(1), File.ReadAllText(Level(1)).Replace(">POMME<", "> POMME <"));
        var level4 = File.ReadAllText(Level(4));
        // The last picture is cut out, with 7 for the length of its closing tag, and inserted in
        // front of itself. Level 4 then lists 16 pictures and is still well-formed.
        int last = level4.LastIndexOf("<logo>", StringComparison.Ordinal);
        File.WriteAllText(Level(4), level4.Insert(last, level4[last..(level4.LastIndexOf("</logo>", StringComparison.Ordinal) + 7)]));
        File.WriteAllText(Level(5), File.ReadAllText(Level(5)).Replace("<logoname image=\"3\">LIONS</logoname>", ""));
        var script = Path.Combine(folder.Root, "quit.txt");
        File.WriteAllText(script, "frames 2\nquit\n");

        var run = GameProcess.Run(["--data-dir", Path.Combine(folder.Root, "odd-data"), "--content", odd, "--headless", "--script", script]);
        Assert.True(run.Code == 0, run.Err);
        Assert.Contains("warning: level 1, picture 1: the \"logoname\" \"image\" 1 \" POMME \" has blanks around it", run.Err);
        Assert.Contains("warning: level 4: it lists 16 pictures", run.Err);
        Assert.Contains("warning: level 5, picture 1: the \"logoname\" \"image\" 3 is missing", run.Err);
        Assert.Contains("is played with", run.Err);
        Assert.DoesNotContain("refused", run.Err);

        // The same pack with one level short of pictures cannot be played.
        var level6 = File.ReadAllText(Level(6));
        // Dropping everything from the last picture on leaves 14. The oddities in levels 1, 4 and
        // 5 are still there, yet the refusal speaks of 1 problem, so warnings are not counted in
        // it.
        int cut = level6.LastIndexOf("<logo>", StringComparison.Ordinal);
        File.WriteAllText(Level(6), level6[..cut] + "</level>");
        var refused = GameProcess.Run(["--data-dir", Path.Combine(folder.Root, "odd-data"), "--content", odd, "--headless", "--script", script]);
        Assert.Equal(2, refused.Code);
        Assert.Contains("level 6: it lists 14 pictures, exactly 15 are needed", refused.Err);
        Assert.Contains("is refused, 1 problem;", refused.Err);
    }
}
