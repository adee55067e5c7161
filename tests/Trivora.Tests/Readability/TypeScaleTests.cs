/*
 * Collects the font sizes of texts, input fields and glyph lines from the layers of a screen and
 * fails if one is not a step of Look.Type. Game scenes are opened through EveryScreen, while the
 * ad and share views are built directly into the client layer; both go through AssertOnTheScale.
 */
using Trivora.Game.Services.Clients;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Readability;

/// <summary>Every text of every screen, shown or hidden, is set in a size of the type scale.</summary>
public class TypeScaleTests
{
    private static void AssertOnTheScale(params Layer[] layers)
    {
        // The walk follows the object tree and not what is placed on screen, which is why hidden
        // texts count. A name and size that repeat are reported once.
        var off = layers.SelectMany(l => l.Root.SelfAndDescendants())
            .SelectMany(o => o.GetComponents<Text>().Select(t => (o.Name, t.FontSize))
                .Concat(o.GetComponents<InputField>().Select(f => (o.Name, f.FontSize)))
                .Concat(o.GetComponents<GlyphLine>().Select(g => (o.Name, g.FontSize))))
            .Where(t => !Look.Type.Steps.Contains(t.FontSize))
            .Select(t => $"{t.Name}: {t.FontSize}").Distinct().ToList();
        Assert.True(off.Count == 0, "off the type scale:\n" + string.Join("\n", off));
    }

    [Theory]
    [MemberData(nameof(EveryScreen.Scenes), MemberType = typeof(EveryScreen))]
    public void Every_text_of_a_screen_is_on_the_type_scale(string scene)
    {
        using var game = EveryScreen.Open(scene);
        AssertOnTheScale(game.Scene, game.Engine.ClientLayer);
    }

    [Fact]
    public void The_clients_screens_are_on_the_type_scale()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        var ads = (HouseAdsClient)game.Engine.Clients.Get<IAdClient>()!;
        var ad = HouseCreative.All[0];
        HouseAdViews.Banner(ads, ad, AdPosition.Top);
        HouseAdViews.Interstitial(ads, ad);
        HouseAdViews.Video(ads, ad);
        ShareSheetView.Build(game.Engine, (ShareSheet)game.Engine.Clients.Get<IShareClient>()!);
        AssertOnTheScale(game.Engine.ClientLayer);
    }

    /// <summary>
    /// 15.75 goes up to 16, and 28 is a step already. 21 is the halfway case and takes the larger
    /// 22, while 500 lies beyond the scale and comes down to 100.
    /// </summary>
    [Theory]
    [InlineData(15.75f, 16)]
    [InlineData(21f, 22)]
    [InlineData(28f, 28)]
    [InlineData(500f, 100)]
    public void A_worked_out_size_takes_the_nearest_step_and_the_larger_at_halfway(float size, float step) =>
        Assert.Equal(step, Look.Type.Nearest(size));
}
