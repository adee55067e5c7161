/*
 * Checks, through a test game, which callbacks an ads client delivers, in what order, and when an
 * ad may cover the game. Three tests start from Open, and the two about videos pass its client to
 * RecordingVideo, whose callbacks each append a word to a list the test then compares. The tests
 * move on through game.Wait and game.Press, so a load is waited out before Show is expected to
 * succeed. The last test opens two games side by side to compare their banners.
 */
using Trivora.Game.Services.Clients;
using Trivora.Platform;
using Xunit;

namespace Trivora.Tests.Ads;

/// <summary>The house-ads client on its own: callback order and what released ads deliver.</summary>
public class AdClientTests
{
    /// <summary>
    /// The caller must dispose the returned game; the client and the owner object both belong to
    /// it.
    /// </summary>
    private static (TestGame Game, IAdClient Ads, GameObject Owner) Open()
    {
        var game = AdScene.Open();
        return (game, game.Engine.Clients.Require<IAdClient>(), game.Object("Probe"));
    }

    private static IRewardedVideoAd RecordingVideo(IAdClient ads, GameObject owner, List<string> calls)
    {
        var video = ads.CreateRewardedVideo("100000000000001_200000000000003");
        video.Attach(owner);
        video.Loaded = () => calls.Add("loaded");
        video.Failed = e => calls.Add("failed");
        video.ImpressionLogged = () => calls.Add("impression");
        video.Clicked = () => calls.Add("clicked");
        video.RewardValidated = () => calls.Add("validated");
        video.RewardNotValidated = () => calls.Add("not validated");
        video.Closed = () =>
        {
            calls.Add("closed");
            // Releasing inside the callback means "destroyed" is recorded only if the client still
            // reports the screen's end for a video already released.
            video.Release();
        };
        video.VideoScreenDestroyed = () => calls.Add("destroyed");
        return video;
    }

    [Fact]
    public void A_watched_video_reports_closed_then_screen_destroyed_even_when_the_close_releases_it()
    {
        var (game, ads, owner) = Open();
        using var _ = game;
        var calls = new List<string>();
        var video = RecordingVideo(ads, owner, calls);
        video.Load();
        game.Wait(AdScene.LoadSeconds);
        Assert.True(video.Show());
        game.Wait(HouseAdsClient.SettleSeconds);
        game.Press("ClickVideo");
        game.Wait(AdScene.VideoSeconds);
        game.Press("CloseVideo");
        // A callback that arrives later than the press still gets into the list before it is
        // compared.
        game.Wait(1);
        Assert.Equal(["loaded", "impression", "clicked", "validated", "closed", "destroyed"], calls);
        Assert.False(video.Exists);
    }

    [Fact]
    public void Released_ads_deliver_nothing_and_cannot_show()
    {
        var (game, ads, owner) = Open();
        using var _ = game;
        var calls = new List<string>();
        var video = RecordingVideo(ads, owner, calls);
        video.Load();
        video.Release();
        // Twice the load time, so a load still pending at the release would have come due and left
        // an entry.
        game.Wait(AdScene.LoadSeconds * 2);
        Assert.Empty(calls);
        Assert.False(video.Show());
        Assert.False(game.Engine.Covered);
    }

    [Fact]
    public void An_unloaded_ad_does_not_show_and_one_card_covers_the_game_at_a_time()
    {
        var (game, ads, owner) = Open();
        using var _ = game;
        var first = ads.CreateInterstitial("100000000000001_200000000000002");
        var second = ads.CreateInterstitial("100000000000001_200000000000002");
        first.Attach(owner);
        second.Attach(owner);
        Assert.False(first.Show());
        first.Load();
        second.Load();
        game.Wait(AdScene.LoadSeconds);
        Assert.True(first.Show());
        // The second ad has loaded too, so only the first one's card can hold it back.
        Assert.False(second.Show());
        game.Wait(HouseAdsClient.SettleSeconds);
        game.Press("CloseAd");
        Assert.False(game.Engine.Covered);
        // The refused Show did not use up the load: the same ad shows without loading again.
        Assert.True(second.Show());
    }

    [Fact]
    public void Two_games_keep_their_own_ads()
    {
        using var first = AdScene.Open();
        first.Wait(AdScene.LoadSeconds);
        // This further load moves the first game on to another creative, which the headline
        // comparison below relies on.
        first.Inter().LoadBanner();
        first.Wait(AdScene.LoadSeconds);
        using var second = AdScene.Open();
        second.Wait(AdScene.LoadSeconds);
        // Each client starts its own turn of creatives and draws only in its own layer.
        Assert.Equal("Trivora Zendric — try the two-player match!", second.TextOf("bannerHeadline"));
        Assert.NotEqual(second.TextOf("bannerHeadline"), first.TextOf("bannerHeadline"));
        Assert.Single(second.Engine.ClientLayer.Root.SelfAndDescendants(), o => o.Name == "bannerAd");
    }
}
