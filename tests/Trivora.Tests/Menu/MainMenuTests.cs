/*
 * Plays the main menu scene from outside: which panel it opens on, its buttons and their delays,
 * the reset and quit questions, achievement reports, interstitials and the offline notice. Stored
 * values set before the scene starts decide its first state, above all "MainMenuCheck" for the
 * panel and "backMain" for a return from play. Most clicks act half a second later, so the tests
 * use waits of 0.45 s and 0.1 s to catch the change, or 0.6 s to get past it. Some paths reload
 * the whole scene, after which the panels and texts come from a new start.
 */
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Services;

namespace Trivora.Tests.Menu;

public class MainMenuTests
{
    /// <summary>
    /// The panels that "MainMenuCheck" can choose between; the questions and the notice are left
    /// out because they lie on top of a panel.
    /// </summary>
    private static readonly string[] Panels = ["mainMenu", "levelSel", "challengeSel", "learnLevelSel"];

    [Theory]
    [InlineData(0, "mainMenu", 0)]
    [InlineData(1, "levelSel", 0)]
    [InlineData(2, "challengeSel", 0)]
    [InlineData(3, "learnLevelSel", 0)]
    [InlineData(7, "mainMenu", 7)]   // an unknown value opens the main panel and is left as it is
    public void The_menu_reopens_the_panel_the_return_asks_for(int check, string panel, int checkAfter)
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("MainMenuCheck", check));
        game.Frames();
        // Compares one flag per panel, in the order of Panels: for check 2 that is false, false,
        // true, false. So the wanted panel is shown and the other three are hidden.
        Assert.Equal(Panels.Select(p => p == panel), Panels.Select(game.Shown));
        // The values 1 to 3 are used up and go back to 0, so a later start opens the main panel; 7
        // is not recognised and stays.
        Assert.Equal(checkAfter, game.Store.GetInt("MainMenuCheck"));
        Assert.Equal(1, game.Store.GetInt("FirstTime"));
    }

    [Fact]
    public void The_total_reads_the_correct_answers_out_of_225()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("totalCorrect", 17));
        // 225 is fifteen boards of fifteen logos.
        Assert.Equal("17 / 225", game.TextOf("totalCount"));
    }

    [Fact]
    public void Every_start_while_back_from_play_reports_the_earned_achievements_in_order_then_the_score()
    {
        var (game, service) = RecordingGameService.MenuWith(s =>
        {
            s.SetInt("backMain", 1);
            s.SetInt("totalCorrect", 42);
            // Stored out of order on purpose: the reports must come by number, as 1, 3, 12, 19.
            // The 0 stored for 5 shows that a key which exists but is not 1 is not reported.
            foreach (var n in new[] { 12, 1, 3, 19 }) s.SetInt("Achievement" + n, 1);
            s.SetInt("Achievement5", 0);
        });
        using (game)
        {
            // One full round of reports as the service records them: four achievements at 100
            // percent by rising number, then the total of 42 as the score.
            string[] once =
            [
                "progress CgkIplaceholderX01 100.0", "progress CgkIplaceholderX03 100.0",
                "progress CgkIplaceholderX12 100.0", "progress CgkIplaceholderX19 100.0",
                "score 42 CgkIplaceholderX20",
            ];
            Assert.Equal(once, service.Reports);
            // Signing in has to come before the first report.
            Assert.True(service.Calls.IndexOf("authenticate") < service.Calls.FindIndex(c => c.StartsWith("progress", StringComparison.Ordinal)));

            // The quit confirmation's no button reloads the menu: "backMain" is still 1, so it reports again.
            game.Hold(Key.Escape, 2);
            game.Press("confirmationNoBtn").Wait(0.6);
            Assert.Equal("MainMenu", game.Scene.Name);
            // The second start repeats the whole list after the first one, in the same order.
            Assert.Equal(once.Concat(once), service.Reports);
            Assert.Equal(1, game.Store.GetInt("backMain"));
        }
    }

    [Fact]
    public void A_start_without_a_return_from_play_signs_in_but_reports_nothing()
    {
        // An achievement is earned but "backMain" is not set, so the start has something to report
        // and still must not do it.
        var (game, service) = RecordingGameService.MenuWith(s => s.SetInt("Achievement1", 1));
        using (game)
        {
            Assert.Contains("authenticate", service.Calls);
            Assert.Empty(service.Reports);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void An_interstitial_is_asked_for_three_seconds_after_a_return_from_play(int backMain, bool covered)
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("backMain", backMain));
        // The two waits end at 2.9 s and 3.1 s, on either side of the three-second mark. The row
        // with 0 shows that an ordinary start brings no interstitial.
        game.Wait(2.9);
        Assert.False(game.Engine.Covered);
        game.Wait(0.2);
        Assert.Equal(covered, game.Engine.Covered);
    }

    [Theory]
    [InlineData("OnStatisticsClick", true)]
    [InlineData("OnResetClick", true)]
    [InlineData("OnPlayClick", false)]
    public void Statistics_and_reset_ask_for_an_interstitial_three_seconds_after_the_click(string handler, bool covered)
    {
        // "backMain" is not set, so no interstitial comes from the start itself and a cover seen
        // later must come from the click. The play button is the counter-example that asks for
        // none.
        using var game = TestGame.Create(Scenes.MainMenu);
        game.Wait(2); // the ad has loaded by now
        game.Press(handler).Wait(2.9);
        Assert.False(game.Engine.Covered);
        game.Wait(0.2);
        Assert.Equal(covered, game.Engine.Covered);
    }

    [Fact]
    public void Two_quick_clicks_play_the_sound_twice_and_both_switches_land_on_the_same_panel()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        // Both presses fall within the half second before the panel changes, so the play button is
        // still there for the second one and two switches are pending.
        game.Press("OnPlayClick").Press("OnPlayClick");
        Assert.Equal(2, game.Object("btnClickSound").GetComponent<AudioSource>()!.PlayCount);
        game.Wait(0.6);
        Assert.True(game.Shown("levelSel"));
        Assert.False(game.Shown("mainMenu"));
    }

    [Theory]
    [InlineData("OnPlayClick", "levelSel", "OnLevelBack")]
    [InlineData("OnLearnClick", "learnLevelSel", "OnLearnLevelBack")]
    [InlineData("OnChallengeClick", "challengeSel", "OnChallengeBack")]
    [InlineData("OnStatisticsClick", "statisticsSel", "OnStatisticsBack")]
    public void A_panel_opens_half_a_second_after_its_button_and_its_back_button_returns(string open, string panel, string back)
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        var click = game.Object("btnClickSound").GetComponent<AudioSource>()!;
        game.Press(open);
        Assert.Equal(1, click.PlayCount);
        // Just before the half-second step the panel must still be hidden; the next wait passes
        // it.
        game.Wait(0.45);
        Assert.False(game.Shown(panel));
        game.Wait(0.1);
        Assert.True(game.Shown(panel));
        Assert.False(game.Shown("mainMenu"));
        game.Press(back).Wait(0.6);
        Assert.True(game.Shown("mainMenu"));
        Assert.False(game.Shown(panel));
    }

    [Fact]
    public void The_main_menu_reset_wipes_progress_seeds_the_wallet_and_reloads_on_the_main_panel()
    {
        // Fills the store with values that differ from those expected after the reset, so a key
        // left untouched would show.
        using var game = TestGame.Create(Scenes.MainMenu, s =>
        {
            s.SetInt("totalCorrect", 40);
            s.SetInt("UnlockLevel", 4);
            s.SetInt("numberOfUnsolvedLogoCount", 1);
            s.SetInt("LogoLeftCount2", 3);
            s.SetInt("HintCount", 0);
            s.SetInt("backMain", 1);
            s.SetInt("videoCount", 5);
            s.SetInt("Achievement2", 1);
        });
        game.Press("OnResetClick").Wait(0.6);
        Assert.True(game.Shown("resetMenu"));
        Assert.True(game.Shown("mainMenu"));      // the panel underneath stays
        Assert.False(game.Reachable("OnPlayClick")); // the shade takes clicks beneath it
        // The wait covers the reload, so the total, the texts and the boards checked below come
        // from the new start.
        game.Press("OnYesResetClick").Wait(0.6);
        Assert.Equal("0 / 225", game.TextOf("totalCount"));
        Assert.True(game.Shown("mainMenu"));
        Assert.False(game.Shown("resetMenu"));
        // In order: "FirstTime", "HintCount", "Gems", "backMain", "videoCount", "Achievement2",
        // "LogoLeftCount2", "UnlockLevel". The wallet gets 10 hints and 3 gems, the countdown is
        // seeded with 10 again because the begun flag is gone, and the wiped keys read 0.
        Assert.Equal((1, 10, 3, 0, 0, 0, 10, 0), (game.Store.GetInt("FirstTime"), game.Store.GetInt("HintCount"), game.Store.GetInt("Gems"),
            game.Store.GetInt("backMain"), game.Store.GetInt("videoCount"), game.Store.GetInt("Achievement2"),
            game.Store.GetInt("LogoLeftCount2"), game.Store.GetInt("UnlockLevel")));
        Assert.Equal("10 logos left to unlock Next Level.", game.TextOf("desLevel2"));
        Assert.False(game.Object("level2").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_reset_confirmations_no_button_closes_it_and_changes_nothing()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("totalCorrect", 9));
        // Yes and no differ only in what follows the question, so this goes the same way in and
        // then checks that the total survived.
        game.Press("OnResetClick").Wait(0.6).Press("OnNoResetClick").Wait(0.6);
        Assert.False(game.Shown("resetMenu"));
        Assert.Equal(9, game.Store.GetInt("totalCorrect"));
    }

    [Fact]
    public void The_back_key_asks_to_quit_and_no_reloads_the_menu_on_its_main_panel()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        // Leaves the main panel first. If no merely closed the question, the level panel would
        // still be shown at the end; only the reload brings the main panel back.
        game.Press("OnPlayClick").Wait(0.6);
        game.Hold(Key.Escape, 3);
        Assert.True(game.Shown("confirmationScreen"));
        Assert.True(game.Shown("levelSel"));
        game.Press("confirmationNoBtn");
        game.Wait(0.45);
        // The question stays up until the reload, half a second after the press.
        Assert.True(game.Shown("confirmationScreen"));
        game.Wait(0.1);
        Assert.True(game.Shown("mainMenu"));
        Assert.False(game.Shown("levelSel"));
        Assert.False(game.Shown("confirmationScreen"));
    }

    [Fact]
    public void Quitting_from_the_confirmation_ends_the_game_after_half_a_second()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        game.Press("OnQuitClick").Wait(0.6);
        Assert.True(game.Shown("confirmationScreen"));
        // The quit is asked for between 0.45 s and 0.55 s after yes, not on the press itself.
        game.Press("confirmationYesBtn").Wait(0.45);
        Assert.False(game.Engine.QuitRequested);
        game.Wait(0.1);
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void The_internet_notice_comes_back_while_offline_and_stays_closed_once_online()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        // Sets the network state by hand, so the test does not depend on the machine it runs on.
        game.Engine.Network.Forced = false;
        game.Frames();
        Assert.True(game.Shown("internetMenu"));
        game.Press("InternetOkClick");
        // The press shrinks the button to 0.8 at once; half a second later it is back at 1, and
        // the step that hides the notice follows before 0.75 s.
        Assert.Equal(0.8f, game.Object("internetOk").Rect.Scale.X);
        game.Wait(0.5);
        Assert.Equal(1f, game.Object("internetOk").Rect.Scale.X);
        game.Wait(0.25);
        Assert.True(game.Shown("internetMenu")); // hidden by the step, shown again by the next frame's check

        game.Engine.Network.Forced = true;
        // The same click while online: no later check brings the notice back, so it stays closed.
        game.Press("InternetOkClick").Wait(0.8);
        Assert.False(game.Shown("internetMenu"));
    }

    // Offline play is allowed: the notice informs while every control of every panel stays within
    // reach of the pointer, and the player's keys still reach the menu.
    [Theory]
    [InlineData(0, "mainMenu")]
    [InlineData(1, "levelSel")]
    [InlineData(2, "challengeSel")]
    [InlineData(3, "learnLevelSel")]
    public void Offline_the_notice_covers_no_control_of_the_panel_beneath(int check, string panel)
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("MainMenuCheck", check));
        game.Engine.Network.Forced = false;
        // The notice is not part of the start; it appears once frames have run while offline.
        game.Frames(2);
        Assert.True(game.Shown("internetMenu") && game.Shown(panel));
        var notice = game.Object("internetMenu");
        // The notice's own buttons are left out, as only those beneath it are in question.
        // NotEmpty is needed because Assert.All passes on an empty list.
        var buttons = game.ShownButtons(except: notice).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(game.Uncovered(b), $"{b.Object.Name} is covered"));
        Assert.True(game.Reachable("InternetOkClick"));
    }

    [Fact]
    public void Offline_the_player_plays_on_and_the_quit_question_stands_above_the_notice()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        game.Engine.Network.Forced = false;
        game.Frames(2);
        game.Press("OnStatisticsClick").Wait(0.6);
        Assert.True(game.Shown("statisticsSel") && game.Shown("internetMenu"));
        // The statistics panel is opened by a click and not by "MainMenuCheck", so the theory
        // above doesn't reach it and it is checked here.
        Assert.All(game.ShownButtons(except: game.Object("internetMenu")), b => Assert.True(game.Uncovered(b), $"{b.Object.Name} is covered"));
        game.Press("OnStatisticsBack").Wait(0.6);

        game.Key(Key.Escape).Frames(1);
        Assert.True(game.Shown("confirmationScreen") && game.Shown("internetMenu"));
        Assert.False(game.Reachable("InternetOkClick"));   // the question's shade is over the notice
        // No reloads the menu while still offline; the play button must work under the notice that
        // comes with it.
        game.Press("confirmationNoBtn").Wait(0.6);
        game.Press("OnPlayClick").Wait(0.6);
        Assert.True(game.Shown("levelSel"));
        game.Press("OnLevelSelectionClick", 1).Wait(0.6);
        Assert.Equal(Scenes.GamePlay, game.Scene.Name);
    }
}
