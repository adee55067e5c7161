/*
 * Plays or seeds whole levels to test when the completion card appears and what it reports. The
 * first test solves the last level in three ways, plain, by gem and with a bought hint, so that
 * the score and the help count come apart. The second seeds a finished level before the screen
 * opens and expects no card.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Readability;

namespace Trivora.Tests.Quiz;

/// <summary>The completion card: when it comes, what it counts, where it leads.</summary>
public class LevelCompleteTests
{
    [Fact]
    public void The_last_level_played_through_counts_help_and_offers_only_the_boards()
    {
        using var level = LevelScreen.Open(15);
        // Thirteen plain solves score and count as unaided; the card must stay away while pictures
        // 14 and 15 are open.
        for (int n = 1; n <= 13; n++)
        {
            level.SolveAndReturn(n);
            Assert.False(level.Game.Shown("LevelCompletePanel"));
        }
        // A gem reveal: solved, no score. A bought hint: scored, but not without help.
        level.Pick(14).Tap(nameof(LogoManager.OnGemsClick)).Submit().Tap(nameof(LogoManager.OnOKClick));
        level.Pick(15).Tap(nameof(LogoManager.OnHintClick)).Tap(nameof(LogoManager.OnGetHintClick));
        level.Type(level.Store.GetText(StoreKeys.LogoName(15))).Submit();
        // The last correct answer does not bring the card by itself; it waits for the return to
        // the grid.
        Assert.False(level.Game.Shown("LevelCompletePanel"));
        level.Tap(nameof(LogoManager.OnOKClick));

        var game = level.Game;
        Assert.True(game.Shown("LevelCompletePanel"));
        Assert.Equal("Level 15: GEMSTONES", game.TextOf("completeTitleTxt"));
        // 13 plain solves plus the hinted one make 14; the revealed picture adds nothing. The
        // hinted one is left out of the 13 below.
        Assert.Equal("Score 14 / 15", game.TextOf("completeScoreTxt"));
        Assert.Equal("13 pictures solved without help", game.TextOf("completeHelpTxt"));
        // Level 15 is the last, so there is no next level to offer and the focus goes to the
        // boards button.
        Assert.False(game.Shown("completeNextBtn"));
        Assert.Equal("completeBoardsBtn", game.Engine.Focused?.Object.Name);
        var faults = Backdrop.Texts(game.Scene).Where(r => r.Ratio < r.Needed).Select(r => r.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        game.Press(nameof(LogoManager.OnCompleteBoardsClick)).Wait(1);
        Assert.Equal(Scenes.MainMenu, game.Scene.Name);
        Assert.True(game.Shown("levelSel"));
    }

    [Fact]
    public void A_level_finished_before_the_visit_shows_no_card_on_its_start()
    {
        using var level = LevelScreen.Open(2, s =>
        {
            for (int n = 1; n <= 15; n++) s.SetInt(StoreKeys.CorrectAns(n, 2), 1);
        });
        Assert.False(level.Game.Shown("LevelCompletePanel"));
        // The start must not mark the card as shown either, since the player has not seen it.
        Assert.Equal(0, level.Int(StoreKeys.LevelCompleteShown(2)));
    }
}
