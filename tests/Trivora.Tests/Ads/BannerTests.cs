/*
 * Checks how the banner strip loads, shows, fails and goes away in the scene that AdScene builds.
 * Each test opens its own game, with a setting override where it needs one, and reads the results
 * from the log and the client layer. The load starts with the scene, so a test that wants the
 * pending state looks straight after Open, and one that wants the strip waits LoadSeconds first. A
 * count from mark 0 covers that one game's whole log.
 */
using Trivora.Game.Shell;
using Xunit;

namespace Trivora.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void Banner_shows_at_the_top_once_loaded_and_goes_with_its_scene()
    {
        using var game = AdScene.Open();
        Assert.False(game.ClientShown("bannerAd"));
        game.Wait(AdScene.LoadSeconds);
        Assert.True(game.Logged("Banner loaded."));
        Assert.True(game.Logged("Banner logged impression."));
        // Corner plus size: the strip has to span x 340 to 940 and y 4 to 60.
        var strip = game.Engine.PlacementOf(game.Engine.ClientLayer.Find("bannerAd")!)!.Value.Rect;
        Assert.Equal((340f, 4f, 600f, 56f), (strip.X, strip.Y, strip.W, strip.H));

        game.Press("ClickBanner");
        Assert.True(game.Logged("Banner clicked."));
        Assert.Equal(AdScene.Name, game.Scene.Name);

        game.Leave();
        game.Frames(1);
        Assert.False(game.ClientShown("bannerAd"));
    }

    [Fact]
    public void Loading_the_banner_again_replaces_the_strip()
    {
        using var game = AdScene.Open();
        game.Wait(AdScene.LoadSeconds);
        // Held in a local because LoadBanner replaces the strip; the old one must be gone at once,
        // before another frame runs.
        var first = game.Inter().adView!;
        game.Inter().LoadBanner();
        Assert.False(first.Exists);
        Assert.False(game.ClientShown("bannerAd"));
        game.Wait(AdScene.LoadSeconds);
        Assert.Single(game.Engine.ClientLayer.Root.SelfAndDescendants(), o => o.Name == "bannerAd");
    }

    public static TheoryData<string, string, string> Refusals() => new()
    {
        { "Ads:Fill", "false", "No fill" },
        { "Ads:Enabled", "false", "Ads are turned off" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_failed_banner_logs_the_error_and_shows_nothing(string key, string value, string error)
    {
        using var game = AdScene.Open((key, value));
        // Three load times leave room for a second attempt, which the count of one below would
        // expose.
        game.Wait(AdScene.LoadSeconds * 3);
        Assert.True(game.Logged("Banner failed to load with error: " + error));
        Assert.False(game.Logged("Banner loaded."));
        Assert.False(game.ClientShown("bannerAd"));
        // Nothing retries on its own.
        Assert.Equal(1, game.CountSince(0, "Banner failed to load"));
    }

    [Theory]
    [InlineData("", "no placement id is configured for the banner ad")]
    [InlineData("12345_678", "the banner placement id \"12345_678\" is not two 15-digit numbers")]
    public void A_missing_or_malformed_placement_still_fills_with_one_warning(string id, string warning)
    {
        using var game = AdScene.Open(("Ads:Placements:Banner", id));
        game.Wait(AdScene.LoadSeconds);
        // The scene's own load has already used this placement id; a second load must fill too,
        // without repeating the warning.
        game.Inter().LoadBanner();
        game.Wait(AdScene.LoadSeconds);
        Assert.True(game.ClientShown("bannerAd"));
        Assert.Equal(1, game.CountSince(0, warning));
    }

    [Fact]
    public void A_load_in_flight_when_its_scene_ends_delivers_nothing()
    {
        using var game = AdScene.Open();
        // Open ran only one frame of the one-second load, so the three ads are still pending when
        // the scene ends.
        int mark = game.Log.Lines.Count;
        game.Leave();
        game.Wait(AdScene.LoadSeconds * 2);
        Assert.Equal(0, game.CountSince(mark, "Banner loaded."));
        Assert.Equal(0, game.CountSince(mark, "Interstitial ad loaded."));
        Assert.Equal(0, game.CountSince(mark, "RewardedVideo ad loaded."));
        Assert.False(game.ClientShown("bannerAd"));
    }

    [Theory]
    [InlineData("Ads:LoadSeconds", "abc", 1.5)]
    [InlineData("Ads:LoadSeconds", "-2", 1.5)]
    [InlineData("Ads:LoadSeconds", "NaN", 1.5)]
    [InlineData("Ads:Fill", "maybe", AdScene.LoadSeconds)]
    [InlineData("Ads:Enabled", "yes please", AdScene.LoadSeconds)]
    public void A_bad_setting_falls_back_to_its_default_with_one_log_line(string key, string value, double loadSeconds)
    {
        using var game = AdScene.Open((key, value));
        // A bad LoadSeconds falls back to 1.5: nothing at 1.4 s, loaded by 1.6 s. The Fill and
        // Enabled rows keep the configured 1 s, and their banner still loads, so both fall back to
        // on.
        game.Wait(loadSeconds - 0.1);
        Assert.False(game.Logged("Banner loaded."));
        game.Wait(0.2);
        Assert.True(game.Logged("Banner loaded."));
        game.Inter().LoadInterstitial();
        game.Wait(2);
        Assert.Equal(1, game.CountSince(0, $"setting {key}={value} is not valid"));
    }
}
