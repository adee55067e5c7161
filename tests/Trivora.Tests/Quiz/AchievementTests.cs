/*
 * Checks the two rules that award achievements for right answers: one on the total over all
 * levels, one on the fifteenth picture of levels 1 to 9. Each test plants counters in the store,
 * solves one picture and reads the numbered achievement keys.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;

namespace Trivora.Tests.Quiz;

public class AchievementTests
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, null)]      // the sixth answer earns nothing
    [InlineData(14, 2)]
    [InlineData(29, 3)]
    [InlineData(104, 8)]
    [InlineData(134, 10)]
    [InlineData(149, null)]    // nothing past 135
    [InlineData(224, null)]    // nor for the full 225
    public void Right_answers_over_all_levels_earn_achievements_at_the_thresholds(int before, int? earned)
    {
        // Level 11 keeps the level rule out of the way; with 4 planted, the one answer makes 5 and
        // earns achievement 1.
        using var level = LevelScreen.Open(11, s => s.SetInt("totalCorrect", before));
        level.Solve(1);
        int total = before + 1;
        for (int n = 1; n <= 19; n++) Assert.Equal(n == earned ? 1 : 0, level.Int("Achievement", n));
        Assert.Equal(earned != null, level.Game.Logged("achieveOne " + StoreKeys.Decimal(total)));
        Assert.False(level.Game.Logged("achieveTWO"));
    }

    [Theory]
    [InlineData(1, 14, 11)]
    [InlineData(9, 14, 19)]
    [InlineData(9, 13, null)]
    [InlineData(9, 15, null)]   // a sixteenth count is not the fifteenth
    [InlineData(10, 14, null)]  // levels past 9 have no completion achievement
    public void The_fifteenth_picture_of_levels_one_to_nine_earns_the_level_achievement(int lvl, int before, int? earned)
    {
        using var level = LevelScreen.Open(lvl, s => s.SetInt(StoreKeys.Of("LevelLogoCountAchLevel", lvl), before));
        level.Solve(15);
        Assert.Equal(before + 1, level.Int("LevelLogoCountAchLevel", lvl));
        // Level achievements are numbered 10 plus the level, so level 9 earns 19; a null
        // expectation equals no n, so all nine keys must stay 0.
        for (int n = 11; n <= 19; n++) Assert.Equal(n == earned ? 1 : 0, level.Int("Achievement", n));
        Assert.Equal(earned != null, level.Game.Logged("achieveTWO level" + StoreKeys.Decimal(lvl)));
    }

    [Fact]
    public void A_gem_revealed_answer_counts_for_both_rules()
    {
        using var level = LevelScreen.Open(9, s =>
        {
            s.SetInt("totalCorrect", 4);
            s.SetInt("LevelLogoCountAchLevel9", 14);
        });
        // One picture lifts the total to 5 and the level count to 15, so both rules fire on the
        // same submit.
        level.Pick(15).Tap(nameof(LogoManager.OnGemsClick)).Submit();
        Assert.Equal((1, 1), (level.Int("Achievement1"), level.Int("Achievement19")));
    }
}
