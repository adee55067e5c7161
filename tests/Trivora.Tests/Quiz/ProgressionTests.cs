/*
 * Follows what a right answer does to the stored progress: the countdown to the next level, the
 * unlock, the solved count and the scores. The tests seed the store through LevelScreen.Open,
 * solve pictures and compare the stored values with LogoManager's arrays or the score label.
 * Counts are read straight after the submit, while the gem test waits 0.2 seconds before it reads
 * the scores.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;

namespace Trivora.Tests.Quiz;

public class ProgressionTests
{
    [Theory]
    [InlineData(3, 1, 0, 0, 4)]     // the tenth right answer unlocks the next level
    [InlineData(3, 0, 4, 0, 4)]     // the eleventh keeps the countdown at 0 and the unlock as it is
    [InlineData(3, 0, 2, 0, 4)]     // and still raises an unlock that is too low
    [InlineData(5, 10, 9, 9, 9)]    // an early answer leaves a higher unlock alone
    [InlineData(9, 1, 12, 0, 12)]   // unlocking never lowers it
    [InlineData(14, 1, 0, 0, 15)]
    [InlineData(15, 1, 3, 0, 3)]    // the last level has nothing to unlock
    public void The_countdown_unlocks_the_next_level_when_it_reaches_zero(int lvl, int left, int unlock, int wantLeft, int wantUnlock)
    {
        using var level = LevelScreen.Open(lvl, s =>
        {
            // The setup runs after Open has written its default countdown of 10, so this value
            // wins.
            s.SetInt(StoreKeys.Of("LogoLeftCount", lvl), left);
            s.SetInt("UnlockLevel", unlock);
        });
        level.Solve(1);
        // In the row (3, 0, 2, 0, 4) the countdown stays at 0 instead of reaching -1, and the
        // unlock rises from 2 to 4, the level after 3.
        Assert.Equal((wantLeft, wantUnlock), (level.Int("LogoLeftCount", lvl), level.Int("UnlockLevel")));
        // The array counts levels from 0, so level 3 sits at index 2; it has to agree with the
        // store.
        Assert.Equal(wantLeft, level.Manager.desCount[lvl - 1]);
    }

    /// <summary>
    /// Starting at 15 reaches the cap and starting at 16 stays there, so a further answer cannot
    /// push the count past 16.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(15, 16)]
    [InlineData(16, 16)]
    public void The_solved_count_stops_at_sixteen(int before, int after)
    {
        using var level = LevelScreen.Open(7, s => s.SetInt("CompleteCount7", before));
        level.Solve(2);
        Assert.Equal(after, level.Int("CompleteCount", 7));
        Assert.Equal(after, level.Manager.completeCount[6]);
    }

    [Fact]
    public void Ten_pictures_of_level_three_unlock_level_four_on_the_tenth_answer()
    {
        using var level = LevelScreen.Open(3);
        for (int n = 1; n <= 9; n++) level.SolveAndReturn(n);
        // Nine answers take the countdown from 10 to 1, one short of the unlock.
        Assert.Equal((1, 0), (level.Int("LogoLeftCount", 3), level.Int("UnlockLevel")));
        level.SolveAndReturn(10);
        Assert.Equal((0, 4), (level.Int("LogoLeftCount", 3), level.Int("UnlockLevel")));
        level.SolveAndReturn(11);
        // The eleventh answer no longer moves the countdown or the unlock, but the solved count
        // and the score go on to 11.
        Assert.Equal((0, 4, 11, 11), (level.Int("LogoLeftCount", 3), level.Int("UnlockLevel"), level.Int("CompleteCount", 3), level.Int("scores", 3)));
        Assert.Equal("11", level.Game.TextOf("scoreLevel"));
    }

    [Fact]
    public void An_answer_revealed_with_a_gem_counts_as_solved_but_earns_no_score()
    {
        using var level = LevelScreen.Open(4, s => s.SetInt("scores4", 6), gems: 2);
        level.Pick(3).Tap(nameof(LogoManager.OnGemsClick));
        Assert.Equal(level.Store.GetText("LogoName3"), level.Game.TextOf("ansText"));
        level.Submit();
        level.Game.Wait(0.2);

        Assert.True(level.Solved(3));
        // Everything that counts solved pictures moves by one, including the countdown from 10 to
        // 9, so gem answers also help to unlock levels.
        Assert.Equal((1, 1, 1, 1, 9), (level.Int("totalCorrect"), level.Int("TotalLogoCount"), level.Int("CompleteCount", 4),
            level.Int("LevelLogoCountAchLevel", 4), level.Int("LogoLeftCount", 4)));
        // The score keeps its seeded 6, and the flag is back at 0, so the penalty covers this
        // picture alone.
        Assert.Equal((6, 0, 0), (level.Int("scores", 4), level.Int("perfectScore"), level.Int("GemsClick")));
        Assert.Equal("6", level.Game.TextOf("scoreLevel"));

        // The next picture, found without a gem, scores again.
        level.Tap(nameof(LogoManager.OnOKClick)).Solve(4);
        level.Game.Wait(0.2);
        Assert.Equal((7, 1), (level.Int("scores", 4), level.Int("perfectScore")));
    }

    [Fact]
    public void Leaving_by_the_grid_back_button_writes_the_return_state_and_the_score_sum()
    {
        using var level = LevelScreen.Open(2, s =>
        {
            // The sum has to span the levels: 7 from level 1, 3 from level 15 and 1 for the
            // picture solved here make 11.
            s.SetInt("scores1", 7);
            s.SetInt("scores15", 3);
        });
        level.SolveAndReturn(1);
        level.Game.Press(nameof(LogoManager.OnBackClick));
        level.Game.Wait(0.6);
        // At 0.6 seconds the return state is already stored while the level is still loaded; the
        // menu follows within the next 0.2. Writing it later would let the menu open without it.
        Assert.Equal("GamePlay", level.Game.Scene.Name);
        Assert.Equal((1, 1, 11), (level.Int("backMain"), level.Int("MainMenuCheck"), level.Int("scores")));
        level.Game.Wait(0.2);
        Assert.Equal("MainMenu", level.Game.Scene.Name);
    }
}
