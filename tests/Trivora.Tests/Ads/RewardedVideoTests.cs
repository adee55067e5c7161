/*
 * Plays the rewarded video ad in a test game and checks when a reward is granted, what the log and
 * the screen show, and when the ad object is replaced. Loaded is the usual starting point: it
 * opens the ad scene, waits out the load and hands over a game whose ad is ready. Two tests open
 * the scene themselves, because they need an ad that is still loading or one that fails to load.
 * The waits and frames between the actions matter, since the game needs them to react before an
 * assertion reads its state.
 */
using Trivora.Game.Shell;
using Trivora.Platform;
using Xunit;

namespace Trivora.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// Asserting isLoaded here makes a failed set-up show at once; otherwise ShowRewardedVideo
    /// would put up the internet notice and the test would fail somewhere misleading. The caller
    /// owns the returned game and disposes it.
    /// </summary>
    private static TestGame Loaded()
    {
        var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        Assert.True(game.Reward().isLoaded);
        return game;
    }

    [Fact]
    public void A_video_watched_and_closed_grants_exactly_one_reward()
    {
        using var game = Loaded();
        game.Reward().ShowRewardedVideo();
        game.Frames(1);
        Assert.True(game.Logged("RewardedVideo ad logged impression."));
        game.Wait(AdScene.VideoSeconds);
        Assert.True(game.Logged("Rewarded video ad validated by server"));
        game.Press("CloseVideo");
        Assert.True(game.Logged("Rewarded video ad did close."));
        Assert.Equal(1, game.Receiver().Rewards);
        Assert.False(game.Logged("destroyed without being closed first"));
        // Thirty seconds runs well past the reload that follows ten seconds after a show, so a
        // reward granted a second time by the new ad would be counted below.
        game.Wait(30);
        Assert.Equal(1, game.Receiver().Rewards);
        Assert.False(game.ClientShown("videoAd"));
    }

    [Fact]
    public void The_close_button_is_shown_but_not_pressable_during_the_countdown()
    {
        using var game = Loaded();
        game.Reward().ShowRewardedVideo();
        // The first wait is 0.1 s and the later ones 1 s, so each check falls 0.1 s after a whole
        // second. If the video lasted 5 s, t would run from 0 to 4, the last check would come at
        // 4.1 s, and the single second after the loop would reach 5.1 s, just past the countdown.
        for (double t = 0; t < AdScene.VideoSeconds - 0.2; t += 1)
        {
            game.Wait(t == 0 ? 0.1 : 1);
            Assert.True(game.ClientShown("videoClose"));
            Assert.Null(game.FindButton("CloseVideo"));
        }
        Assert.Throws<InvalidOperationException>(() => game.Press("CloseVideo"));
        game.Wait(1);
        Assert.NotNull(game.FindButton("CloseVideo"));
        Assert.Equal("Reward earned! Close the video to collect it.", game.TextOf("videoStatus"));
        Assert.Equal(0, game.Receiver().Rewards);
    }

    [Fact]
    public void Leaving_the_video_early_grants_nothing_and_logs_both_texts()
    {
        using var game = Loaded();
        // The probe has to exist before the video is shown, or it would miss the loss of focus
        // that the last assertion expects ahead of the regain.
        var probe = game.Probe();
        game.Reward().ShowRewardedVideo();
        game.Wait(2);
        game.Key(Key.Escape);
        game.Frames(2);
        Assert.Equal(0, game.Receiver().Rewards);
        Assert.False(game.Logged("Rewarded video ad did close."));
        var lines = game.Log.Lines.ToList();
        int first = lines.FindIndex(l => l.Contains("Rewarded video activity destroyed without being closed first."));
        int second = lines.FindIndex(l => l.Contains("Game should resume. User should not get a reward."));
        // FindIndex gives -1 for a text that was not logged, so first is checked on its own: with
        // first at -1, any second of 0 or more would pass the comparison.
        Assert.True(first >= 0 && second > first);
        Assert.False(game.ClientShown("videoAd"));
        Assert.False(game.Engine.Covered);
        Assert.Equal([false, true], probe.Focus);
    }

    [Fact]
    public void The_way_out_early_is_named_for_the_pad_on_a_pad_and_its_B_takes_it()
    {
        using var game = Loaded();
        game.Reward().ShowRewardedVideo();
        game.Wait(1);
        var hint = game.Object("videoHint");
        Assert.Equal("Leaving early (Esc) gives no reward", game.TextOf("videoHint"));
        // Any pad button should switch the hint to its pad form; Up is used because it does not
        // leave the video. The plain text then goes empty and the GlyphLine carries the wording
        // with [B] in it.
        game.Send(i => i.PadTap(PadButton.Up)).Frames();
        Assert.Equal("", game.TextOf("videoHint"));
        Assert.Equal("Leaving early [B] gives no reward", hint.GetComponent<GlyphLine>()!.Line);
        game.Send(i => i.PadTap(PadButton.B)).Frames(2);
        Assert.False(game.ClientShown("videoAd"));
        Assert.Equal(0, game.Receiver().Rewards);
    }

    [Fact]
    public void Showing_while_the_video_still_loads_shows_the_notice_and_requests_a_new_one()
    {
        using var game = AdScene.Open();
        var reward = game.Reward();
        // Kept so that the test can tell by reference that the show replaced the ad that was
        // loading.
        var loading = reward.rewardedVideoAd;
        reward.ShowRewardedVideo();
        Assert.True(game.Shown("internetMessage"));
        Assert.NotSame(loading, reward.rewardedVideoAd);
        Assert.False(game.Engine.Covered);

        game.Press("OnNoticeOkClick");
        Assert.False(game.Shown("internetMessage"));
        game.Wait(AdScene.LoadSeconds);
        Assert.True(reward.isLoaded);
        // The replaced video was not released: it still reports its load, as the new one does.
        Assert.Equal(2, game.CountSince(0, "RewardedVideo ad loaded."));
    }

    [Fact]
    public void A_second_show_within_ten_seconds_shows_the_notice_and_the_timed_reload_still_runs()
    {
        using var game = Loaded();
        var reward = game.Reward();
        var watched = reward.rewardedVideoAd;
        reward.ShowRewardedVideo();
        game.Wait(AdScene.VideoSeconds);
        game.Press("CloseVideo");
        double shownAt = game.Engine.Clock.Time;

        reward.ShowRewardedVideo();
        Assert.True(game.Shown("internetMessage"));
        var atOnce = reward.rewardedVideoAd;
        Assert.NotSame(watched, atOnce);
        Assert.Equal(1, game.Receiver().Rewards);

        // Ten seconds of game time after the show; the clock stood still while the video was up.
        game.Wait(10 - (game.Engine.Clock.Time - shownAt) - 0.1);
        // This is 9.9 s after shownAt, so the ad requested at once must still be in place. The
        // next 0.2 s crosses to 10.1 s, where the timed reload has swapped it.
        Assert.Same(atOnce, reward.rewardedVideoAd);
        game.Wait(0.2);
        Assert.NotSame(atOnce, reward.rewardedVideoAd);
        game.Wait(AdScene.LoadSeconds);
        Assert.True(reward.isLoaded);
    }

    [Fact]
    public void Ending_the_scene_releases_the_video_and_logs()
    {
        using var game = Loaded();
        // Taken before Leave, because the ad must still be at hand to ask whether it exists once
        // its scene has ended.
        var video = game.Reward().rewardedVideoAd!;
        game.Leave();
        game.Frames(1);
        Assert.False(video.Exists);
        Assert.True(game.Logged("RewardedVideoAdTest was destroyed!"));
    }

    [Fact]
    public void A_failed_video_load_logs_and_leaves_the_flags_alone()
    {
        using var game = AdScene.Open(("Ads:Fill", "false"));
        game.Wait(AdScene.LoadSeconds);
        Assert.True(game.Logged("RewardedVideo ad failed to load with error: No fill"));
        Assert.True(game.Logged("Interstitial ad failed to load with error: No fill"));
        Assert.False(game.Reward().isLoaded);
        // With no ad loaded, showing falls back to the notice and never covers the engine.
        game.Reward().ShowRewardedVideo();
        Assert.True(game.Shown("internetMessage"));
        Assert.False(game.Engine.Covered);
    }
}
