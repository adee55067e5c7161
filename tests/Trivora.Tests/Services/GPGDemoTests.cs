/*
 * Loads the main menu with a recording game service and checks what GPGDemo sends to it.
 * RecordingGameService.MenuWith returns the game and the service; Reports lists the progress and
 * score reports as text, and Calls lists sign-in, screen and sign-out calls in order. One test
 * looks at Zendric alone, which supplies the identifiers those reports carry.
 */
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Services;

public class GPGDemoTests
{
    [Theory]
    [InlineData(1, "CgkIplaceholderX01")]
    [InlineData(10, "CgkIplaceholderX10")]
    [InlineData(19, "CgkIplaceholderX19")]
    [InlineData(0, "")]
    [InlineData(20, "")]
    [InlineData(-5, "")]
    public void An_unlock_reports_progress_100_for_the_numbers_identifier_or_the_empty_one(int n, string id)
    {
        var (game, service) = RecordingGameService.MenuWith();
        using (game)
        {
            // Only 1 to 19 have an identifier. For 0, 20 or -5 the report still goes out, with
            // nothing between the two blanks: "progress  100.0".
            game.Controller<GPGDemo>().UnlockAchievement(n);
            Assert.Equal([$"progress {id} 100.0"], service.Reports);
        }
    }

    [Fact]
    public void The_identifiers_come_from_the_settings_with_the_shipped_placeholders_as_fallback()
    {
        var settings = Settings.Empty();
        // One identifier is overridden, so the named property and the lookup by number 2 must both
        // give the new value while the others keep their placeholders.
        settings["GameServices:Ids:achievement_great"] = "CgkIdeploymentA02";
        var ids = new Zendric(settings);
        Assert.Equal("CgkIdeploymentA02", ids.achievement_great);
        Assert.Equal("CgkIdeploymentA02", ids.Achievement(2));
        Assert.Equal("CgkIplaceholderX01", ids.achievement_solid_start);
        Assert.Equal("CgkIplaceholderX19", ids.achievement_breathtaking);
        Assert.Equal("CgkIplaceholderX20", ids.leaderboard_quiz_total_completed);
        // Counting distinct names makes a repeated name fail even when the list still has 19
        // entries.
        Assert.Equal(19, Zendric.AchievementNames.Distinct().Count());
    }

    [Fact]
    public void A_failed_sign_in_is_logged_and_the_score_is_then_not_sent_but_unlocks_still_go_out()
    {
        var (game, service) = RecordingGameService.MenuWith(s =>
        {
            s.SetInt("backMain", 1);
            s.SetInt("Achievement2", 1);
            // Gives the menu a score it could send, so that its absence from the reports below
            // means something.
            s.SetInt("totalCorrect", 15);
        }, signIn: false);
        using (game)
        {
            Assert.True(game.Logged("Login failed"));
            // The list is compared whole: a score report would be a second entry and fail here.
            Assert.Equal(["progress CgkIplaceholderX02 100.0"], service.Reports);
            Assert.False(game.Logged("Update Score"));
        }
    }

    [Theory]
    [InlineData(true, "Update Score Success")]
    [InlineData(false, "Update Score Fail")]
    public void The_score_report_logs_its_outcome(bool ok, string line)
    {
        var (game, service) = RecordingGameService.MenuWith();
        using (game)
        {
            service.ReportsSucceed = ok;
            game.Controller<GPGDemo>().OnAddScoreToLeaderBorad();
            // Nothing stored totalCorrect, so the score is 0. The single entry also shows that
            // loading the menu reported nothing by itself.
            Assert.Equal(["score 0 CgkIplaceholderX20"], service.Reports);
            Assert.True(game.Logged(line));
            Assert.Equal("CgkIplaceholderX20", game.Controller<GPGDemo>().leaderboard);
        }
    }

    [Fact]
    public void The_screen_buttons_click_and_open_the_services_screens_and_log_out_signs_out()
    {
        var (game, service) = RecordingGameService.MenuWith();
        using (game)
        {
            var click = game.Object("btnClickSound").GetComponent<AudioSource>()!;
            game.Press("OnShowAchievement").Press("OnShowLeaderBoard");
            game.Controller<GPGDemo>().OnLogOut();
            // The two pressed buttons click once each; OnLogOut, called directly on the
            // controller, adds no click.
            Assert.Equal(2, click.PlayCount);
            // Only the two ends of the call list are pinned, so calls made in between do not
            // matter here.
            Assert.Equal(["achievements screen", "leaderboard screen CgkIplaceholderX20", "sign out"], service.Calls.TakeLast(3));
            Assert.Equal(["debug True", "activate", "authenticate"], service.Calls.Take(3));
        }
    }
}
