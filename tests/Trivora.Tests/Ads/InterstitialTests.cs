/*
 * Follows the interstitial from load through show and close to the next request, and checks that
 * the game beneath stands still meanwhile. The tests read isLoaded and interstitialAd on the
 * controller, the client layer for what is on screen, and Engine.Covered for whether the game is
 * held. Wait keeps the card's own time running while the game clock stands still. A card ignores
 * clicks and the back key until SettleSeconds have passed, so a test that closes one lets that
 * time go by first.
 */
using Trivora.Game.Services.Clients;
using Trivora.Platform;
using Xunit;

namespace Trivora.Tests.Ads;

public class InterstitialTests
{
    [Fact]
    public void Two_shows_in_a_row_show_once_then_log_and_request_again()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        var inter = game.Inter();
        Assert.True(inter.isLoaded);
        // Kept aside because the second show puts a newly requested ad into interstitialAd while
        // the first card is still on screen.
        var shown = inter.interstitialAd;

        inter.ShowInterstitial();
        Assert.False(inter.isLoaded);
        Assert.True(game.ClientShown("interstitialAd"));
        Assert.False(game.Logged("Interstitial Ad not loaded!"));

        inter.ShowInterstitial();
        Assert.True(game.Logged("Interstitial Ad not loaded!"));
        Assert.NotSame(shown, inter.interstitialAd);
        Assert.Single(game.Engine.ClientLayer.Root.SelfAndDescendants(), o => o.Name == "interstitialAd");
    }

    [Fact]
    public void The_game_beneath_is_paused_while_the_ad_is_up_and_resumes_after_CloseAd()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        var probe = game.Probe();
        game.Inter().ShowInterstitial();
        game.Frames(1);
        Assert.True(game.Logged("Interstitial ad logged impression."));
        Assert.Equal([false], probe.Focus);

        var (steps, sequenceSteps, time) = (probe.Steps, probe.SequenceSteps, game.Engine.Clock.Time);
        // Frames go on running here, so unchanged counters and an unchanged clock prove the pause.
        // The four seconds must also outlast SettleSeconds, or the click on the card below would
        // be ignored.
        game.Wait(4);
        Assert.Equal((steps, sequenceSteps, time), (probe.Steps, probe.SequenceSteps, game.Engine.Clock.Time));
        // Covered means covered: the scene's own buttons cannot be reached through the card.
        Assert.False(game.Reachable("ClickBanner"));

        game.Press("ClickAd");
        Assert.True(game.Logged("Interstitial ad clicked."));
        Assert.True(game.ClientShown("interstitialAd"));

        game.Press("CloseAd");
        Assert.True(game.Logged("Interstitial ad did close."));
        Assert.False(game.ClientShown("interstitialAd"));
        // Half a second leaves room for the probe's sequence, which steps every 0.1 s, to move on
        // after the close.
        game.Wait(0.5);
        Assert.Equal([false, true], probe.Focus);
        Assert.True(probe.Steps > steps);
        Assert.True(probe.SequenceSteps > sequenceSteps);
        Assert.True(game.Engine.Clock.Time > time);
    }

    [Fact]
    public void A_shown_ad_is_replaced_three_seconds_of_game_time_later()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        var inter = game.Inter();
        var shown = inter.interstitialAd;
        inter.ShowInterstitial();
        game.Wait(10);
        // The wait stands still while the card is up.
        Assert.Same(shown, inter.interstitialAd);
        game.Press("CloseAd");
        Assert.False(shown!.Exists);
        // The delay runs on the game clock, which stood still until the close, so 2.9 s is still
        // too early. The next wait brings the total to 2.9 + 0.2 + 1 = 4.1 s, enough for the
        // request at 3 s and its one-second load. Until that request, interstitialAd still refers
        // to the closed ad, although it no longer exists.
        game.Wait(2.9);
        Assert.Same(shown, inter.interstitialAd);
        game.Wait(0.2 + AdScene.LoadSeconds);
        Assert.NotSame(shown, inter.interstitialAd);
        Assert.True(inter.isLoaded);
        Assert.Equal(2, game.CountSince(0, "Interstitial ad loaded."));
    }

    [Fact]
    public void A_reload_while_loaded_keeps_the_flag_and_the_next_show_waits_for_the_new_ad()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        var inter = game.Inter();
        // The reload swaps the held ad but leaves isLoaded true from the earlier one, so the show
        // below is accepted although the new ad is not ready.
        inter.LoadInterstitial();
        Assert.True(inter.isLoaded);
        // The held ad is still loading: it opens as soon as it has loaded.
        inter.ShowInterstitial();
        Assert.False(inter.isLoaded);
        Assert.False(game.ClientShown("interstitialAd"));
        game.Wait(AdScene.LoadSeconds);
        Assert.True(game.ClientShown("interstitialAd"));
        Assert.True(game.Engine.Covered);
        game.Wait(HouseAdsClient.SettleSeconds);
        game.Press("CloseAd");
        Assert.False(game.Engine.Covered);
    }

    [Fact]
    public void The_back_key_closes_the_ad_without_reaching_the_screen_beneath()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        game.Inter().ShowInterstitial();
        game.Wait(HouseAdsClient.SettleSeconds);
        game.Hold(Key.Escape, 5);
        Assert.True(game.Logged("Interstitial ad did close."));
        Assert.False(game.ClientShown("interstitialAd"));
        Assert.False(game.Engine.Covered);
        // The press that closed the card is still held, and the game does not see it.
        Assert.True(game.Engine.Input.RawBackHeld);
        Assert.False(game.Engine.Input.BackHeld);
        // A frame without the key ends the press that closed the card; only the new press after it
        // reaches the game as BackHeld.
        game.Frames(1);
        game.Hold(Key.Escape, 1);
        Assert.True(game.Engine.Input.BackHeld);
    }

    [Fact]
    public void A_card_whose_scene_ended_closes_silently_and_the_next_scene_runs()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        game.Inter().ShowInterstitial();
        game.Wait(HouseAdsClient.SettleSeconds);
        game.Leave();
        game.Frames(1);
        Assert.True(game.ClientShown("interstitialAd"));
        // The card outlives the scene that showed it. The mark is taken after the scene change, so
        // the count below covers just what closing the orphaned card writes.
        int mark = game.Log.Lines.Count;
        game.Press("CloseAd");
        game.Frames(1);
        Assert.Equal(0, game.CountSince(mark, "Interstitial ad did close."));
        Assert.False(game.Engine.Covered);
        Assert.False(game.ClientShown("interstitialAd"));
    }

    [Theory]
    [InlineData(false, "interstitialAd", "ClickAd", "Interstitial ad clicked.")]
    [InlineData(true, "videoAd", "ClickVideo", "RewardedVideo ad clicked.")]
    public void A_card_ignores_clicks_and_the_back_key_for_its_first_moment(bool video, string screen, string body, string clicked)
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        if (video) game.Reward().ShowRewardedVideo();
        else game.Inter().ShowInterstitial();
        game.Frames(1);
        game.Press(body);
        game.Hold(Key.Escape, 2);
        // The click and the key press above fall inside the settle time and must leave no trace.
        // The frame already run, this wait and the 0.1 s below together pass SettleSeconds, after
        // which the same input works.
        game.Wait(HouseAdsClient.SettleSeconds - 0.1);
        Assert.True(game.ClientShown(screen));
        Assert.False(game.Logged(clicked));

        game.Wait(0.1);
        game.Press(body);
        Assert.True(game.Logged(clicked));
        game.Hold(Key.Escape, 2);
        Assert.False(game.ClientShown(screen));
        Assert.False(game.Engine.Covered);
    }
}
