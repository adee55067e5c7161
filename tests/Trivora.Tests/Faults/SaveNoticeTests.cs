/*
 * Runs a whole game on a store that can be read but not written, and on a normal one, and looks
 * for the notice on screen. The first test closes the notice, goes on to a level and checks that
 * neither the notice nor the log line comes back.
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
        // Entries is a view here: SQLite reads it like a table but refuses to insert into it, so
        // loading works and saving fails.
        Damage.Sql(Path.Combine(dir, "progress.db"), "CREATE TABLE t (key TEXT, kind INTEGER, ival INTEGER, tval TEXT); " +
            "CREATE VIEW entries AS SELECT * FROM t; INSERT INTO t VALUES ('FirstTime', 0, 1, NULL), ('Gems', 0, 5, NULL);");
        using var game = TestGame.Create(dataDir: dir).ExpectError("progress cannot be saved");
        game.Wait(8);
        Assert.True(game.Shown("saveNotice"));
        Assert.Equal("Progress cannot be saved", game.TextOf("saveNoticeTitle"));

        game.Press("OnSaveNoticeOkClick");
        Assert.False(game.Shown("saveNotice"));
        game.Press("OnPlayClick").Wait(1).Press("OnLevelSelectionClick", 1).Wait(30);

        Assert.False(game.Shown("saveNotice"));
        Assert.Equal(5, game.Store.GetInt("Gems"));
        // The new level is still known to the running game, though it can't be saved.
        Assert.Equal(1, game.Store.GetInt("Level"));
        Assert.Single(game.Log.Lines, l => l.Contains("progress cannot be saved", StringComparison.Ordinal));
        SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var game = TestGame.Create();
        game.Wait(8);
        Assert.False(game.Shown("saveNotice"));
    }
}
