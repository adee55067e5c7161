/*
 * Measures text contrast over whole layers of the running game. Backdrop works out the colours
 * under each text, and AssertReadable fails with the list of those below their limit. The tests
 * differ in what they put on screen: each scene as it opens, the boards in their different states,
 * and the advert and share views built directly.
 */
using Trivora.Game.Services.Clients;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Readability;

/// <summary>Every text is at least 4.5:1 against what it is drawn on, 3:1 when large (24 px) and bold.</summary>
public class ContrastTests
{
    /// <summary>
    /// Compared to two decimals. The second pair, at 4.48, falls just short of the 4.5 limit, and
    /// the last fails even the 3.0 for large bold text.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#2B2D42", "#FFF7EA", 12.68)]
    [InlineData("#FFFFFF", "#FF8C42", 2.31)]
    public void The_ratio_is_the_relative_luminance_one(string a, string b, double expected) =>
        Assert.Equal(expected, Color.Hex(a).ContrastWith(Color.Hex(b)), 2);

    private static void AssertReadable(params Layer[] layers)
    {
        // Gathers the faults of all layers before failing, so one run names them together.
        // Distinct drops repeated lines, as a text over a gradient is read against both its ends.
        var faults = layers.SelectMany(Backdrop.Texts).Where(r => r.Ratio < r.Needed).Select(r => r.ToString()).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(EveryScreen.Scenes), MemberType = typeof(EveryScreen))]
    public void Every_text_of_a_screen_reads_against_what_it_is_drawn_on(string scene)
    {
        using var game = EveryScreen.Open(scene);
        AssertReadable(game.Scene, game.Engine.ClientLayer);
    }

    [Fact]
    public void Boards_read_in_every_state_locked_open_and_finished()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s =>
        {
            // Level 1 finished with 15 pictures and unlocking up to 3 bring the three board states
            // into one scene.
            s.SetInt("UnlockLevel", 3);
            s.SetInt("CompleteCount1", 15);
        });
        game.Frames(2);
        AssertReadable(game.Scene);
    }

    [Fact]
    public void The_clients_screens_read_for_every_house_creative()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        var ads = (HouseAdsClient)game.Engine.Clients.Get<IAdClient>()!;
        foreach (var ad in HouseCreative.All)
        {
            HouseAdViews.Banner(ads, ad, AdPosition.Top);
            HouseAdViews.Interstitial(ads, ad);
            var video = HouseAdViews.Video(ads, ad);
            // The same view is read twice, while playing and when finished, because its texts
            // change between the two.
            video.Show(0.5f, 2, finished: false, now: 0);
            AssertReadable(game.Engine.ClientLayer);
            video.Show(1, 0, finished: true, now: 0);
            AssertReadable(game.Engine.ClientLayer);
            // Clears this creative's screens before the next is built, so that fills left behind
            // do not count as its backdrop. ToList fixes the selection before Destroy changes the
            // tree being walked.
            foreach (var screen in game.Engine.ClientLayer.Root.SelfAndDescendants().Where(o => o.Parent == ads.Screens).ToList())
                screen.Destroy();
        }
        ShareSheetView.Build(game.Engine, (ShareSheet)game.Engine.Clients.Get<IShareClient>()!);
        AssertReadable(game.Engine.ClientLayer);
    }
}
