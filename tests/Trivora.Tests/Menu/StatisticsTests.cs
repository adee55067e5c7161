/*
 * Checks the statistics panel: its seven numbers, the starting values it writes for a player who
 * has not begun, and its reset button. OnStatistics opens the panel on a prepared store, and Shown
 * reads the numbers back in the order of Numbers, which the expected arrays must follow.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Menu;

public class StatisticsTests
{
    /// <summary>
    /// The order counts, because results are compared by position: brands, score, tries, hints,
    /// perfect scores, gems, unsolved.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "nameOfBrandsCount", "scoresCount", "numberOfTriesCount", "numberOfHintsCount",
        "perfectScoreCount", "numberOfGemsCount", "numberOfUnsolvedLogoCount",
    ];

    private static string[] Shown(TestGame game) => Numbers.Select(game.TextOf).ToArray();

    /// <summary>
    /// The begun flag "numberOfUnsolvedLogoCount" and the amount "numberOfUnsolvedLogo" are two
    /// different keys. The amount fits the total: 225 - 31 = 194.
    /// </summary>
    private static void Progress(IProgressStore s, int begun)
    {
        s.SetInt("numberOfUnsolvedLogoCount", begun);
        s.SetInt("totalCorrect", 31);
        s.SetInt("numberOfTries", 44);
        s.SetInt("perfectScore", 27);
        s.SetInt("HintCount", 2);
        s.SetInt("Gems", 7);
        s.SetInt("numberOfUnsolvedLogo", 194);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame OnStatistics(Action<IProgressStore> setup)
    {
        var game = TestGame.Create(Scenes.MainMenu, setup);
        game.Press("OnStatisticsClick").Wait(0.6);
        Assert.True(game.Shown("statisticsSel"));
        return game;
    }

    [Theory]
    [InlineData(1, new[] { "225", "31", "44", "2", "27", "7", "194" }, 2, 7, 194)]
    [InlineData(0, new[] { "225", "31", "44", "10", "27", "3", "225" }, 10, 3, 225)] // not begun: a fresh wallet, kept
    public void The_panel_shows_the_totals_and_seeds_them_until_the_player_has_begun(int begun, string[] expected, int hints, int gems, int unsolved)
    {
        using var game = OnStatistics(s => Progress(s, begun));
        Assert.Equal(expected, Shown(game));
        // Looks in the store as well as on the panel: before the player has begun, the 10, 3 and
        // 225 must be written over the stored 2, 7 and 194, not just displayed.
        Assert.Equal((hints, gems, unsolved), (game.Store.GetInt("HintCount"), game.Store.GetInt("Gems"), game.Store.GetInt("numberOfUnsolvedLogo")));
    }

    [Fact]
    public void The_reset_wipes_everything_at_once_and_the_boards_wait_for_the_next_start()
    {
        using var game = OnStatistics(s => { Progress(s, 1); s.SetInt("UnlockLevel", 3); s.SetInt("FirstTime", 1); });
        var sound = game.Object("ResetBtn").GetComponent<AudioSource>()!;
        // No wait follows, since this reset acts on the press, unlike the one on the main panel.
        game.Press("OnResetClick");
        Assert.Equal(1, sound.PlayCount);
        Assert.Equal(["225", "0", "0", "10", "0", "3", "225"], Shown(game));
        // Find gives null only when the key is gone, which GetInt can't tell from a stored 0.
        Assert.Null(game.Store.Find("totalCorrect"));
        Assert.Null(game.Store.Find("FirstTime"));
        Assert.Equal(0, game.Store.GetInt("scores"));
        Assert.True(game.Object("level3").GetComponent<Button>()!.Interactable); // redrawn only at the next start
        Assert.False(game.Shown("resetMenu"));                                    // no confirmation

        // Leaves and reopens the panel to show that the score stays at 0 when it is drawn anew.
        game.Press("OnStatisticsBack").Wait(0.6).Press("OnStatisticsClick").Wait(0.6);
        Assert.Equal("0", game.TextOf("scoresCount"));
    }
}
