/*
 * Prepares a progress.db that cannot be written, opened or understood, starts a game on it, and
 * follows what the player is shown. Each test waits 8 s so that the game gets through its start to
 * the main menu, where the notices appear. ExpectError names the errors a test means to provoke.
 * Two notices are told apart: saveNotice for progress that will not be saved, and movedAsideNotice
 * for a store that was renamed.
 */
using Microsoft.Data.Sqlite;
using Trivora.Platform;
using Trivora.Tests.Store;

namespace Trivora.Tests.Faults;

/// <summary>A store that cannot be written: the player is told once, on screen, and plays on.</summary>
public sealed class SaveNoticeTests
{
    [Fact]
    public void The_player_is_told_once_and_plays_on_while_the_log_gets_one_line()
    {
        var dir = GameProcess.NewFolder();
        // SQLite views accept no writes without a trigger, so with entries as a view over t the
        // game can read FirstTime and Gems, but each save fails.
        Damage.Sql(Path.Combine(dir, "progress.db"), "CREATE TABLE t (key TEXT, kind INTEGER, ival INTEGER, tval TEXT); " +
            "CREATE VIEW entries AS SELECT * FROM t; INSERT INTO t VALUES ('FirstTime', 0, 1, NULL), ('Gems', 0, 5, NULL);");
        using var game = TestGame.Create(dataDir: dir).ExpectError("progress cannot be saved");
        game.Wait(8);
        Assert.True(game.Shown("saveNotice"));
        Assert.Equal("Progress cannot be saved", game.TextOf("saveNoticeTitle"));

        game.Press("OnSaveNoticeOkClick");
        Assert.False(game.Shown("saveNotice"));
        // Opening a level changes progress, and 30 s leave time for more saves to fail; neither
        // may bring the notice back.
        game.Press("OnPlayClick").Wait(1).Press("OnLevelSelectionClick", 1).Wait(30);

        Assert.False(game.Shown("saveNotice"));
        Assert.Equal(5, game.Store.GetInt("Gems"));
        // The level chosen after the failure is still known, so the store keeps new values in
        // memory while it cannot write them.
        Assert.Equal(1, game.Store.GetInt("Level"));
        Assert.Single(game.Log.Lines, l => l.Contains("progress cannot be saved", StringComparison.Ordinal));
        SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void A_store_another_program_holds_is_left_as_it_is_and_the_player_told_it_is_kept()
    {
        var dir = GameProcess.NewFolder();
        var db = Path.Combine(dir, "progress.db");
        // This table is sound, so the only thing in the way is the lock taken below.
        Damage.Sql(db, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, tval TEXT) WITHOUT ROWID; " +
            "INSERT INTO entries VALUES ('FirstTime', 0, 1, NULL), ('totalCorrect', 0, 40, NULL);");
        var before = File.ReadAllBytes(db);
        // The game is declared inside this block and so closes before the lock is released; even
        // its last save on closing finds the store held.
        using (Damage.Locked(db))
        {
            using var game = TestGame.Create(dataDir: dir).ExpectError("cannot be read").ExpectError("progress cannot be saved");
            game.Wait(8);
            Assert.True(game.Shown("saveNotice"));
            Assert.Equal("Saved progress cannot be opened", game.TextOf("saveNoticeTitle"));
            game.Press("OnPlayClick").Wait(1).Press("OnLevelSelectionClick", 1).Wait(2);
            // Forces a save instead of waiting for one, so the byte comparison below has a real
            // attempt behind it.
            game.Store.Commit();
            Assert.Equal(before, File.ReadAllBytes(db));
        }
        SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void A_store_moved_aside_is_told_once_on_the_main_menu_with_its_name()
    {
        var dir = GameProcess.NewFolder();
        // A SQLite file starts with a fixed signature; this text has none, so it is no database.
        File.WriteAllText(Path.Combine(dir, "progress.db"), "not a database at all, just some words that fill more than a page header ...........");
        using var game = TestGame.Create(dataDir: dir).ExpectError("could not be read");
        game.Wait(8);
        Assert.Equal(Trivora.Game.Shell.Scenes.MainMenu, game.Scene.Name);
        Assert.True(game.Shown("movedAsideNotice"));
        // Exactly one renamed file may exist, and the notice must show that very name so the
        // player can find it.
        var moved = Path.GetFileName(Assert.Single(Directory.GetFiles(dir, "progress.db.unreadable-*")));
        Assert.Equal(moved, game.TextOf("movedAsideName"));
        Assert.DoesNotContain("unreadable", game.TextOf("movedAsideNoticeText"));
        // The notice may not lie over any other button in view, so the menu stays usable while it
        // is up.
        Assert.All(game.ShownButtons(except: game.Object("movedAsideNotice")), b => Assert.True(game.Uncovered(b), $"{b.Object.Name} is covered"));
        Assert.False(game.Shown("saveNotice"));

        game.Press("OnMovedAsideOkClick");
        Assert.False(game.Shown("movedAsideNotice"));
        // The quit question's no reloads the menu: told once is enough.
        game.Hold(Key.Escape, 2);
        game.Press("confirmationNoBtn").Wait(0.6);
        Assert.True(game.Shown("mainMenu"));
        Assert.False(game.Shown("movedAsideNotice"));
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// The counterpart to the tests above: with a working store, the same 8 s must bring up neither
    /// notice.
    /// </summary>
    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var game = TestGame.Create();
        game.Wait(8);
        Assert.False(game.Shown("saveNotice") || game.Shown("movedAsideNotice"));
    }
}
