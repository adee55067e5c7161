/*
 * Covers what hints and gems cost, what they reveal and how they are refilled by a reward or a
 * video. Tests set the opening stocks through LevelScreen.Open, act through the buttons or the
 * manager, then compare the stored counts with the labels on screen. A bought hint leaves the
 * picture to be answered, while a gem solves it at once without a score. The video tests also
 * force the network state before pressing, since it decides between the video and the offline
 * notice.
 */
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

public class HintsAndGemsTests
{
    private const string Hint = nameof(LogoManager.OnHintClick);
    private const string GetHint = nameof(LogoManager.OnGetHintClick);
    private const string Gem = nameof(LogoManager.OnGemsClick);

    [Fact]
    public void With_no_hint_left_the_hint_button_offers_the_free_screen()
    {
        using var level = LevelScreen.Open(hints: 0);
        level.Pick(1).Tap(Hint);
        // An empty stock leads to the free screen in place of the hint panel, not on top of it.
        Assert.True(level.Game.Shown("freeScreen"));
        Assert.False(level.Game.Shown("HintPanel"));
        Assert.Equal(1, level.Int("numberOfUnsolvedLogoCount"));
    }

    [Fact]
    public void The_last_hint_shows_the_third_hint_and_greys_the_button_until_the_picture_is_left()
    {
        using var level = LevelScreen.Open(hints: 1);
        level.Pick(6).Tap(Hint);
        Assert.True(level.Game.Shown("HintPanel"));
        // The third hint stays masked until it is bought; opening the panel costs nothing.
        Assert.Equal("????", level.Game.TextOf("HintTxt"));
        level.Tap(GetHint);

        Assert.Equal(0, level.Int("HintCount"));
        Assert.Equal("0", level.Game.TextOf("HintCountTxt"));
        Assert.Equal(level.Store.GetText("ThirdHint6"), level.Game.TextOf("HintTxt"));
        // Guards the comparison above, which two empty texts would also satisfy.
        Assert.NotEqual("", level.Game.TextOf("HintTxt"));
        var buy = level.Manager.GetHintBtn;
        Assert.False(buy.Interactable);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), buy.Object.GetComponent<Image>()!.Tint);
        Assert.Equal(1, buy.Object.GetComponent<AudioSource>()!.PlayCount);

        // With the stock now at 0, asking again leads to the free screen even though this
        // picture's hint was already bought.
        level.Tap(nameof(LogoManager.OnCloseClick)).Tap(Hint);
        Assert.True(level.Game.Shown("freeScreen"));
        // Two steps back: first from the free screen to the picture, then from the picture to the
        // grid, which is what resets the button and masks the hint again.
        level.Tap(nameof(LogoManager.BackonFreeHintsAndGems)).Tap(nameof(LogoManager.OnIngameBackClick));
        Assert.True(buy.Interactable);
        Assert.Equal(Color.White, buy.Object.GetComponent<Image>()!.Tint);
        Assert.Equal("????", level.Game.TextOf("HintTxt"));
    }

    [Fact]
    public void Two_quick_presses_of_the_buy_button_spend_two_hints_on_the_same_hint()
    {
        using var level = LevelScreen.Open(hints: 2);
        level.Pick(2).Tap(Hint);
        // Both presses land before the first one's half second is over, so both are carried out: 2
        // hints become 0, for one and the same text.
        level.Game.Press(GetHint).Press(GetHint);
        level.Game.Wait(0.6);
        Assert.Equal(0, level.Int("HintCount"));
        Assert.Equal(level.Store.GetText("ThirdHint2"), level.Game.TextOf("HintTxt"));
    }

    [Fact]
    public void The_hint_panel_leaves_the_field_submit_and_the_gem_button_within_reach()
    {
        using var level = LevelScreen.Open();
        level.Pick(1).Tap(Hint);
        Assert.True(level.Game.Shown("HintPanel"));
        // Reachable is asked of each handler by name, and the name is passed as the message so
        // that a failure tells which button is covered.
        Assert.All(new[] { nameof(LogoManager.OnSubmitClick), Gem, nameof(LogoManager.OnIngameBackClick), GetHint },
            h => Assert.True(level.Game.Reachable(h), h));
        // The answer is typed and submitted with the hint panel still open, which proves that the
        // keys reach the field too.
        level.Type("apple").Submit();
        Assert.True(level.Solved(1));
    }

    [Fact]
    public void With_no_gem_left_the_gem_button_offers_the_free_screen()
    {
        using var level = LevelScreen.Open(gems: 0);
        level.Pick(1).Tap(Gem);
        Assert.True(level.Game.Shown("freeScreen"));
        // A refused press must leave the stock at 0 rather than below it, and leave no pending
        // flag for a later answer.
        Assert.Equal((0, 0), (level.Int("Gems"), level.Int("GemsClick")));
        Assert.Equal("", level.Game.TextOf("ansText"));
    }

    /// <summary>How a gem press ends without its gem going into the answer the player then gives.</summary>
    public enum GemNotSpent { NoGemLeft, RevealedThenLeftByConfirmation, RevealedThenGameClosed }

    // The penalty belongs to the picture a gem was spent on: a picture solved unaided scores,
    // whatever happened to an earlier gem press.
    [Theory]
    [InlineData(GemNotSpent.NoGemLeft)]
    [InlineData(GemNotSpent.RevealedThenLeftByConfirmation)]
    [InlineData(GemNotSpent.RevealedThenGameClosed)]
    public void A_picture_solved_unaided_scores_whatever_an_earlier_gem_press_did(GemNotSpent how)
    {
        // The first case needs an empty stock to be refused; the other two need one gem to spend.
        using var level = LevelScreen.Open(gems: how == GemNotSpent.NoGemLeft ? 0 : 1);
        level.Pick(5).Tap(Gem);
        switch (how)
        {
            case GemNotSpent.NoGemLeft:
                level.Tap(nameof(LogoManager.BackonFreeHintsAndGems));
                break;
            case GemNotSpent.RevealedThenLeftByConfirmation:
                // Leaves through the exit confirmation, then comes back, so the next picture is
                // solved on a new visit.
                level.Game.Hold(Key.Escape, 2);
                level.Tap(nameof(LogoManager.confirmationYesBtn));
                level.Game.Frames();
                Assert.Equal(0, level.Int("GemsClick"));
                level.Revisit();
                break;
            case GemNotSpent.RevealedThenGameClosed:
                // The reveal counted its picture at once: no gem is left pending.
                Assert.Equal(0, level.Int("GemsClick"));
                // Loading the scene without any leaving step stands for a game closed in
                // mid-picture: just what the store holds carries over.
                level.Revisit();
                break;
        }

        // Typed unaided into the same visit, or another picture solved on the next one.
        int solved = how == GemNotSpent.NoGemLeft ? 5 : 6;
        // After a refused gem, picture 5 is still open and is answered by hand. After a reveal it
        // is already solved, so picture 6 is used.
        if (how == GemNotSpent.NoGemLeft) level.Type("cherry").Submit();
        else level.Solve(solved);
        level.Game.Wait(0.2);
        Assert.True(level.Solved(solved));
        // A score of exactly 1 shows two things: the unaided picture scored, and the revealed
        // picture 5, where there was one, did not.
        Assert.Equal((1, 1, 0), (level.Int("scores", 1), level.Int("perfectScore"), level.Int("GemsClick")));
    }

    [Fact]
    public void A_gem_reveal_solves_the_picture_at_once_with_every_count_and_no_score()
    {
        using var level = LevelScreen.Open(2, gems: 3);
        // The hint panel is opened first so that the test can show the reveal closing it.
        level.Pick(2).Tap(Hint).Tap(Gem);

        Assert.Equal((2, 0, 1), (level.Int("Gems"), level.Int("GemsClick"), level.Int("numberOfUnsolvedLogoCount")));
        Assert.Equal("2", level.Game.TextOf("GemsCountTxt"));
        Assert.Equal(level.Store.GetText("LogoName2"), level.Game.TextOf("ansText"));
        // With the back button gone, a revealed picture cannot be given up by it and so cannot
        // earn a cross.
        Assert.False(level.Game.Shown("backBtn"));
        Assert.False(level.Game.Shown("HintPanel"));
        Assert.False(level.Game.Shown("CorrectPanel"));
        Assert.Equal("ui/solved", level.MarkOf(2));
        Assert.False(level.Pressable(2));
        Assert.True(level.Solved(2));
        // A function rather than a value, so that the second call reads the store afresh after
        // Submit.
        var counts = () => (level.Int("totalCorrect"), level.Int("TotalLogoCount"), level.Int("CompleteCount", 2), level.Int("LogoLeftCount", 2),
            level.Int("LevelLogoCountAchLevel", 2), level.Int("numberOfUnsolvedLogo"), level.Int("numberOfTries"));
        // The 9 is the seeded 10 pictures left less this one, and 224 is one less than 15 levels
        // of 15 pictures. The level's own counts are read under level 2.
        Assert.Equal((1, 1, 1, 9, 1, 224, 1), counts());
        Assert.Equal((0, 0), (level.Int("scores", 2), level.Int("perfectScore")));

        // Submit shows the picture right and counts nothing twice.
        level.Submit();
        Assert.True(level.Game.Shown("CorrectPanel"));
        Assert.Equal((1, 1, 1, 9, 1, 224, 1), counts());
        Assert.Equal((0, 0), (level.Int("scores", 2), level.Int("perfectScore")));
    }

    [Fact]
    public void A_second_quick_press_of_the_gem_button_spends_nothing_on_the_revealed_picture()
    {
        using var level = LevelScreen.Open(gems: 2);
        level.Pick(1);
        // Unlike the hint button, the second press finds the picture already solved: 2 gems become
        // 1, not 0, and the picture is counted once.
        level.Game.Press(Gem).Press(Gem);
        level.Game.Wait(0.6);
        Assert.Equal(1, level.Int("Gems"));
        Assert.Equal("APPLE", level.Game.TextOf("ansText"));
        Assert.Equal(1, level.Int("totalCorrect"));
    }

    [Fact]
    public void A_revealed_picture_left_by_the_exit_confirmation_stays_solved_and_counted()
    {
        using var level = LevelScreen.Open(gems: 1);
        level.Pick(8).Tap(Gem);
        level.Game.Hold(Key.Escape, 2);
        Assert.True(level.Game.Shown("confirmationScreen"));
        level.Tap(nameof(LogoManager.confirmationYesBtn));
        level.Game.Frames();
        Assert.Equal("MainMenu", level.Game.Scene.Name);
        // The reveal is stored when it happens, so leaving before Submit loses neither the solved
        // state nor the counts.
        Assert.True(level.Solved(8));
        Assert.Equal((1, 1, 9, 0), (level.Int("totalCorrect"), level.Int("CompleteCount", 1), level.Int("LogoLeftCount", 1), level.Int("backMain")));

        level.Revisit();
        Assert.False(level.Pressable(8));
        Assert.Equal("ui/solved", level.MarkOf(8));
    }

    [Fact]
    public void A_revealed_name_is_not_for_editing_and_submit_shows_it_right()
    {
        using var level = LevelScreen.Open(gems: 1);
        level.Pick(9).Tap(Gem);
        // One letter and one deletion: if either reached the field, the name would come out longer
        // or shorter.
        level.Game.Type("X").Key(Key.Backspace);
        Assert.Equal(level.Store.GetText("LogoName9").ToUpperInvariant(), level.Game.TextOf("ansText"));
        level.Submit();
        Assert.True(level.Game.Shown("CorrectPanel"));
        Assert.False(level.Game.Shown("backBtn"));
        // Submitting after a reveal adds no second try and no second correct picture.
        Assert.Equal((1, 1), (level.Int("totalCorrect"), level.Int("numberOfTries")));
    }

    [Fact]
    public void A_reward_adds_four_hints_and_two_gems_to_empty_stocks()
    {
        using var level = LevelScreen.Open(hints: 0, gems: 0);
        // Called directly, without a video, to test the amounts by themselves.
        level.Manager.gotReward();
        Assert.Equal((4, 2), (level.Int("HintCount"), level.Int("Gems")));
        Assert.Equal(("4", "2"), (level.Game.TextOf("HintCountTxt"), level.Game.TextOf("GemsCountTxt")));
        // The new stocks go to the store and the labels while the manager's own fields stay at 0,
        // so code that needs the current stock must not take it from these fields.
        Assert.Equal((0, 0), (level.Manager.hintCount, level.Manager.numberOfGemsCount));
    }

    [Fact]
    public void A_watched_and_closed_video_rewards_once()
    {
        using var level = LevelScreen.Open(hints: 1, gems: 0, ads: true);
        level.Game.Engine.Network.Forced = true;   // a video is watched online
        level.Game.Wait(2);
        level.Pick(1).Tap(nameof(LogoManager.onFreeHintsAndGems)).Tap(nameof(LogoManager.onwatchVideo));
        Assert.False(level.Game.Shown("freeScreen"));
        // The video covers the game, so its close button is pressed below before the wallet is
        // read.
        Assert.True(level.Game.Engine.Covered);
        level.Game.Wait(6);
        level.Game.Press("CloseVideo");
        level.Game.Frames(3);
        // 1 hint plus 4 makes 5, and 0 gems plus 2 makes 2.
        Assert.Equal((5, 2), (level.Int("HintCount"), level.Int("Gems")));
        // A further second gives a repeated reward time to show up; the stocks must not move.
        level.Game.Wait(1);
        Assert.Equal((5, 2), (level.Int("HintCount"), level.Int("Gems")));
    }

    [Fact]
    public void Offline_the_video_button_shows_the_notice_and_its_ok_hides_it()
    {
        using var level = LevelScreen.Open(ads: true);
        level.Game.Engine.Network.Forced = false;
        level.Pick(1).Tap(nameof(LogoManager.onFreeHintsAndGems)).Tap(nameof(LogoManager.onwatchVideo));
        Assert.False(level.Game.Shown("freeScreen"));
        Assert.True(level.Game.Shown("internetMsg"));
        // No video may open offline, so nothing covers the game while the notice is up.
        Assert.False(level.Game.Engine.Covered);
        level.Tap(nameof(LogoManager.internetOkClick));
        Assert.False(level.Game.Shown("internetMsg"));
    }

    [Fact]
    public void Offline_the_notice_leaves_the_answer_view_the_hint_panel_and_the_grid_within_reach()
    {
        using var level = LevelScreen.Open(ads: true);
        level.Game.Engine.Network.Forced = false;
        // The hint panel is opened before the notice so that both are on screen together, the most
        // crowded state for the buttons to share.
        level.Pick(1).Tap(nameof(LogoManager.OnHintClick))
            .Tap(nameof(LogoManager.onFreeHintsAndGems)).Tap(nameof(LogoManager.onwatchVideo));
        Assert.True(level.Game.Shown("internetMsg") && level.Game.Shown("HintPanel"));
        var notice = level.Game.Object("internetMsg");
        // Run twice, over the answer view and then over the grid, as the notice stays up across
        // the change.
        void AllReachable()
        {
            var buttons = level.Game.ShownButtons(except: notice).ToList();
            // Assert.All passes on an empty list, so finding no button at all has to fail here.
            Assert.NotEmpty(buttons);
            Assert.All(buttons, b => Assert.True(level.Game.Uncovered(b), $"{b.Object.Name} is covered"));
        }
        AllReachable();
        // Enter submits the answer just as the button does, with the notice still showing.
        level.Type("apple").Game.Key(Key.Enter).Wait(0.1);
        Assert.True(level.Game.Shown("CorrectPanel"));
        level.Tap(nameof(LogoManager.OnOKClick));
        Assert.True(level.Game.Shown("logoPanel") && level.Game.Shown("internetMsg"));
        AllReachable();
        level.Tap(nameof(LogoManager.internetOkClick));
        Assert.False(level.Game.Shown("internetMsg"));
    }
}
