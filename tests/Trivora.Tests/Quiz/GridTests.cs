/*
 * Opens the level screen on a chosen level, plays a few steps and reads back what the grid, the
 * cell marks and the store hold. Deferred buttons go through Tap, which waits 0.55 seconds; tests
 * about what happens inside that half second use Game.Press and Game.Wait instead. Revisit loads
 * the scene again in the same game, so a mark asserted after it has outlived the objects that
 * first showed it.
 */
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

public class GridTests
{
    [Theory]
    [InlineData(1, 0, 700f)]
    [InlineData(2, 2, 1200f)]
    [InlineData(5, 4, 1700f)]
    [InlineData(7, 6, 2200f)]
    [InlineData(8, 10, 3200f)]
    [InlineData(12, 0, null)]
    [InlineData(15, 0, null)]
    public void The_grid_is_sized_by_the_level(int lvl, int panels, float? rightEdge)
    {
        using var level = LevelScreen.Open(lvl);
        var m = level.Manager;
        Assert.Equal(panels, m.LogoPanel.Count(p => p.ActiveSelf));
        // Together with the count above, this pins which panels are on: exactly the first ones,
        // with no gap. For level 5 that is indexes 0 to 3.
        Assert.All(m.LogoPanel.Take(panels), p => Assert.True(p.ActiveSelf));
        var edge = m.panelLenght.Rect.OffsetMax;
        // A null row stands for 704, so levels 12 and 15 are told apart from level 1, which is
        // sized to 700.
        Assert.Equal(rightEdge ?? 704f, edge.X);
        Assert.Equal(0f, edge.Y);
        Assert.Equal($"Level {lvl}", level.Game.TextOf("levelCount"));
        Assert.Equal(15, m.Logos.Length);
        // Cells and picture names count from 1 but the array from 0, so SET5/1 belongs at
        // Logos[0].
        Assert.All(Enumerable.Range(1, 15), n => Assert.Equal($"SET{lvl}/{n}", m.Logos[n - 1].Picture?.Name));
    }

    [Fact]
    public void Every_cell_of_a_level_without_scrolling_is_on_screen_and_pressable()
    {
        foreach (var lvl in new[] { 1, 13 })
        {
            using var level = LevelScreen.Open(lvl);
            for (int n = 1; n <= 15; n++) Assert.True(level.Game.Reachable(nameof(LogoManager.OnLogoClick), n), $"level {lvl} cell {n}");
        }
    }

    [Fact]
    public void A_picture_given_up_keeps_its_cross_until_it_is_solved_on_a_later_visit()
    {
        using var level = LevelScreen.Open(6);
        // Going back without an answer is what gives the picture up; Tap waits until the grid has
        // returned.
        level.Pick(4).Tap(nameof(LogoManager.OnIngameBackClick));
        Assert.True(level.Game.Shown("logoPanel"));
        Assert.False(level.Game.Shown("IngamePanel"));
        // The key carries the picture first and the level second.
        Assert.Equal(1, level.Int("WrongAns4Level6"));
        Assert.Equal("ui/givenup", level.MarkOf(4));

        level.Revisit();
        Assert.Equal("ui/givenup", level.MarkOf(4));
        Assert.True(level.Pressable(4));
        // Giving up does not lock the cell: the picture can still be answered, and the tick then
        // replaces the cross.
        level.Solve(4).Tap(nameof(LogoManager.OnOKClick));
        Assert.Equal("ui/solved", level.MarkOf(4));

        level.Revisit();
        Assert.Equal("ui/solved", level.MarkOf(4));
        Assert.False(level.Pressable(4));
        // A solved cell must also drop out of the search for pressable handlers, not merely look
        // solved.
        Assert.Null(level.Game.FindButton(nameof(LogoManager.OnLogoClick), 4));
    }

    [Fact]
    public void Giving_up_clears_a_pending_gem()
    {
        using var level = LevelScreen.Open(gems: 1);
        level.Pick(1);
        // A flag a store kept from before reveals counted at once.
        level.Store.SetInt("GemsClick", 1);
        level.Tap(nameof(LogoManager.OnIngameBackClick));
        Assert.Equal(0, level.Int("GemsClick"));
    }

    [Fact]
    public void A_picture_solved_while_the_back_button_waits_keeps_its_tick()
    {
        using var level = LevelScreen.Open();
        level.Pick(2).Type("banana");
        // Press does not wait, so the answer goes in while the back action is still pending. The
        // 0.6 seconds below let that action run after the solve, where it must not turn the tick
        // into a cross.
        level.Game.Press(nameof(LogoManager.OnIngameBackClick));
        level.Submit();
        level.Game.Wait(0.6);
        Assert.True(level.Solved(2));
        Assert.Equal("ui/solved", level.MarkOf(2));
        Assert.False(level.Pressable(2));
    }

    [Fact]
    public void Holding_the_back_key_shows_the_confirmation_and_its_no_closes_it()
    {
        using var level = LevelScreen.Open();
        level.Game.Hold(Key.Escape, 5);
        Assert.True(level.Game.Shown("confirmationScreen"));
        // The confirmation has to cover the screen's own back button, or a second exit could be
        // started behind it.
        Assert.False(level.Game.Reachable(nameof(LogoManager.OnBackClick)));
        level.Tap(nameof(LogoManager.confirmationNoBtn));
        Assert.False(level.Game.Shown("confirmationScreen"));
        Assert.Equal("GamePlay", level.Game.Scene.Name);
    }

    [Fact]
    public void Leaving_by_the_confirmation_writes_no_return_state()
    {
        // The seeded score of level 3 lives under its own key, so the plain "scores" key checked
        // below must still read 0 after leaving.
        using var level = LevelScreen.Open(3, s => s.SetInt("scores3", 4));
        level.Game.Key(Key.Escape);
        level.Tap(nameof(LogoManager.confirmationYesBtn));
        level.Game.Frames();
        Assert.Equal("MainMenu", level.Game.Scene.Name);
        Assert.Equal((0, 0, 0), (level.Int("backMain"), level.Int("MainMenuCheck"), level.Int("scores")));
    }

    [Fact]
    public void A_level_outside_one_to_fifteen_stops_the_start_with_a_clear_log_line()
    {
        using var level = LevelScreen.Open(0);
        Assert.True(level.Game.Logged("the level screen plays levels 1 to 15"));
        // The label is still written for the refused level, and the scene stays open instead of
        // falling back to the menu.
        Assert.Equal("Level 0", level.Game.TextOf("levelCount"));
        Assert.Equal("GamePlay", level.Game.Scene.Name);
    }

    [Fact]
    public void The_share_button_shows_the_open_picture_on_the_share_panel()
    {
        using var level = LevelScreen.Open();
        level.Pick(5);
        level.Game.Press(nameof(LogoManager.onshareClick));
        // The panel must be hidden at 0.45 seconds and shown at 0.5. Tap would wait 0.55 and miss
        // the moment before.
        level.Game.Wait(0.45);
        Assert.False(level.Game.Shown("shareImage"));
        level.Game.Wait(0.05);
        Assert.True(level.Game.Shown("shareImage"));
        Assert.Equal("SET1/5", level.Manager.shareIngameImage.Picture?.Name);
    }
}
