/*
 * Runs the main menu against LocalGameService, which keeps achievements and the best score in a
 * file in the data folder. The first tests cover what is kept and what is refused: the profile
 * outlives a progress reset, while unknown identifiers and reports made when signed out leave
 * nothing behind. The later ones cover an unreadable file and the screens the service opens over
 * the menu. Answers to reports arrive a frame after the call, so the tests run frames before they
 * look at a result.
 */
using Trivora.Game.Services.Clients;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Services;

public class LocalGameServiceTests
{
    /// <summary>
    /// The tests read Record, BestScore and OpenScreen from the concrete client; the cast throws if
    /// another client is registered.
    /// </summary>
    private static LocalGameService Service(TestGame game) => (LocalGameService)game.Engine.Clients.Require<IGameServiceClient>();

    private static string ServiceFile(TestGame game) => Path.Combine(game.DataDir, LocalServiceFile.FileName);

    [Fact]
    public void An_earned_achievement_reaches_the_profile_and_survives_a_progress_reset()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s =>
        {
            s.SetInt("backMain", 1);
            s.SetInt("Achievement1", 1);
            s.SetInt("Achievement11", 1);
            s.SetInt("totalCorrect", 20);
        });
        game.Frames();
        Assert.True(game.Logged("Login Sucess"));
        Assert.True(game.Logged("Update Score Success"));
        Assert.True(Service(game).IsUnlocked(1));
        Assert.True(Service(game).IsUnlocked(11));
        // Nothing stored Achievement2, so this shows that the menu reports just the earned
        // numbers.
        Assert.False(Service(game).IsUnlocked(2));
        Assert.Equal(20, Service(game).BestScore);

        // The reset has to be confirmed, hence two presses, each with time to take effect.
        game.Press("OnResetClick").Wait(0.6).Press("OnYesResetClick").Wait(0.6);
        // Proves that the reset really cleared the game's own flag; without this the checks on the
        // profile below would say nothing.
        Assert.Equal(0, game.Store.GetInt("Achievement1"));

        // A new client reads the file afresh, as the next run of the game would.
        var again = new LocalGameService(game.Engine);
        Assert.True(again.IsUnlocked(1));
        Assert.True(again.IsUnlocked(11));
        Assert.Equal(20, again.BestScore);
    }

    [Fact]
    public void A_repeated_unlock_keeps_its_first_date_and_a_lower_score_keeps_the_best()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        var service = Service(game);
        var results = new List<bool>();
        service.ReportProgress("CgkIplaceholderX05", 100.0, results.Add);
        game.Frames();
        var first = service.Record.Achievements["CgkIplaceholderX05"].UnlockedUtc;
        // Progress of 40 after 100 must neither lock the achievement again nor move its date.
        service.ReportProgress("CgkIplaceholderX05", 40.0, results.Add);
        service.ReportScore(30, "CgkIplaceholderX20", results.Add);
        service.ReportScore(12, "CgkIplaceholderX20", results.Add);
        game.Frames();
        // Reports that change nothing, the 40 percent and the score of 12 after 30, are still
        // answered with true; false is kept for refusals.
        Assert.Equal([true, true, true, true], results);
        Assert.Equal(first, service.Record.Achievements["CgkIplaceholderX05"].UnlockedUtc);
        Assert.True(service.IsUnlocked(5));
        Assert.Equal(30, service.BestScore);
    }

    [Theory]
    [InlineData("")]
    [InlineData("CgkIunknownXXXX99")]
    public void An_identifier_the_service_does_not_know_is_refused_and_nothing_is_kept(string id)
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        // Null means not answered yet, which keeps a late answer apart from a refusal.
        bool? answer = null;
        Service(game).ReportProgress(id, 100.0, ok => answer = ok);
        Assert.Null(answer);   // answers come on the next frame, as a service's callbacks do
        game.Frames();
        // Fails on null as well, so it also proves that the callback ran.
        Assert.False(answer);
        Assert.Empty(Service(game).Record.Achievements);
    }

    [Fact]
    public void Signed_out_the_service_refuses_reports_and_the_menu_sends_no_score()
    {
        // The store holds an earned achievement and a score, so the menu has something to report
        // and only the failed sign-in can keep it out of the profile.
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("backMain", 1); s.SetInt("Achievement3", 1); s.SetInt("totalCorrect", 33); },
            settings: new() { ["GameServices:SignIn"] = "fail" });
        game.Frames();
        Assert.True(game.Logged("Login failed"));
        Assert.False(game.Logged("Update Score"));
        Assert.False(Service(game).IsUnlocked(3));
        Assert.Null(Service(game).BestScore);
        // A refused report must not even create the file.
        Assert.False(File.Exists(ServiceFile(game)));
    }

    /// <summary>
    /// Blanks around the value and its case do not matter, so " FAIL " refuses the sign-in without
    /// a warning. "maybe" is neither value and falls back to Ok, with a warning that quotes it as
    /// written.
    /// </summary>
    [Theory]
    [InlineData(" FAIL ", false, false)]
    [InlineData("ok", true, false)]
    [InlineData("maybe", true, true)]
    public void The_sign_in_setting_is_read_loosely_and_a_bad_value_signs_in_with_a_warning(string value, bool signedIn, bool warned)
    {
        using var game = TestGame.Create(Scenes.MainMenu, settings: new() { ["GameServices:SignIn"] = value });
        game.Frames();
        Assert.Equal(signedIn, Service(game).IsSignedIn);
        Assert.Equal(warned, game.Logged($"setting GameServices:SignIn={value} is not valid; using Ok"));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_with_a_log_line_and_a_fresh_profile_starts()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // The broken file has to be in place before the game is created on this folder, so that
        // the client meets it on its first read.
        File.WriteAllText(Path.Combine(dataDir, LocalServiceFile.FileName), "{ \"achievements\": [ not json");
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("backMain", 1); s.SetInt("Achievement2", 1); }, dataDir: dataDir);
        game.Frames();
        Assert.True(game.Logged("moved it to"));
        // The end of the name varies from run to run, so the copy is found by pattern.
        var aside = Directory.GetFiles(dataDir, LocalServiceFile.FileName + ".unreadable-*");
        Assert.Single(aside);
        // The broken content is kept unchanged, so whatever it held is not lost.
        Assert.Equal("{ \"achievements\": [ not json", File.ReadAllText(aside[0]));
        Assert.True(Service(game).IsUnlocked(2));
        // A second client reads from disk, which shows that the new profile was saved under the
        // normal name and can be read back.
        Assert.True(new LocalGameService(game.Engine).IsUnlocked(2));
        // No temporary file may stay behind beside the saved one.
        Assert.False(File.Exists(ServiceFile(game) + ".tmp"));
    }

    [Fact]
    public void The_achievements_screen_covers_the_game_lists_all_nineteen_and_closes()
    {
        // With one achievement earned, the screen has an unlocked row, 1, and a locked one, 2, to
        // compare.
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("backMain", 1); s.SetInt("Achievement1", 1); });
        game.Frames();
        game.Press("OnShowAchievement").Frames();
        Assert.True(game.Engine.Covered);
        Assert.All(Enumerable.Range(1, 19), n => Assert.True(game.Shown("achievement" + n)));
        // More text may follow "Unlocked", so only its start is compared; "Locked" is compared
        // whole.
        Assert.StartsWith("Unlocked", game.TextOf("achievementState1"));
        Assert.Equal("Locked", game.TextOf("achievementState2"));
        Assert.Equal("ui/solved", game.Object("achievementMark1").GetComponent<Image>()!.Picture?.Name);
        Assert.Equal("ui/lock", game.Object("achievementMark2").GetComponent<Image>()!.Picture?.Name);
        // While the service screen covers the game, the menu's buttons must not take presses; once
        // it is closed the same button must be reachable again.
        Assert.False(game.Reachable("OnPlayClick"));
        game.Press("CloseServiceScreen").Frames();
        Assert.False(game.Engine.Covered);
        Assert.True(game.Reachable("OnPlayClick"));
    }

    [Fact]
    public void The_leaderboard_ranks_the_players_best_among_the_local_rivals()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("backMain", 1); s.SetInt("totalCorrect", 100); });
        game.Frames();
        game.Press("OnShowLeaderBoard").Frames();
        var names = Enumerable.Range(1, 6).Select(i => game.TextOf("rankName" + i)).ToArray();
        var scores = Enumerable.Range(1, 6).Select(i => game.TextOf("rankScore" + i)).ToArray();
        // The stored 100 falls between the rivals' 139 and 97, which puts the player third, at
        // index 2 of the names.
        Assert.Equal(["184", "139", "100", "97", "58", "23"], scores);
        Assert.StartsWith(LocalGameService.PlayerName, names[2]);
    }

    [Fact]
    public void The_back_key_closes_a_service_screen_without_reaching_the_menu_beneath()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        game.Press("OnShowLeaderBoard").Frames();
        Assert.True(game.Engine.Covered);
        // A held key can outlast the closing of the screen, and the menu must not then take it for
        // a back press of its own, which would bring up confirmationScreen.
        game.Hold(Key.Escape, 4);
        Assert.Null(Service(game).OpenScreen);
        // OpenScreen is checked straight after the hold, but Covered only after two more frames,
        // which gives the engine time to uncover the game.
        game.Frames(2);
        Assert.False(game.Engine.Covered);
        Assert.False(game.Shown("confirmationScreen"));
    }
}
