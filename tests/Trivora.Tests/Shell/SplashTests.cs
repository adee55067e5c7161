/*
 * Follows the start-up scene by simulated time: its cards, its jingle, the values it writes to the
 * store and its change to the main menu. SplashTests lets the sequence run by itself and also
 * checks that the music keeper survives scene changes. SplashSkipTests cuts the sequence short by
 * input and expects the same end state as a full run.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Shell;

public class SplashTests
{
    [Theory]
    [InlineData(null, 0, 0, 10, 3)]      // first start on an empty store
    [InlineData(1, 0, 0, 0, 0)]          // a later start keeps an empty wallet empty
    [InlineData(1, 7, 1, 7, 1)]          // and a full one as it is
    [InlineData(-4, 0, 0, 10, 3)]        // a negative flag counts as a first run
    public void The_splash_seeds_a_first_run_and_resets_the_run_counters(int? firstTime, int hints, int gems, int wantHints, int wantGems)
    {
        // A null firstTime leaves the flag, hints and gems unset, as on an empty store. The three
        // counters are always set, so a reset to zero can be told from a value that was never
        // there.
        using var game = TestGame.Create(setup: s =>
        {
            if (firstTime is { } f) s.SetInt("FirstTime", f);
            if (firstTime != null) { s.SetInt("HintCount", hints); s.SetInt("Gems", gems); }
            s.SetInt("backMain", 1);
            s.SetInt("backCount", 9);
            s.SetInt("videoCount", 4);
        });
        // At 6.0 seconds the splash is still up and videoCount is still 4, which shows that the
        // reset comes at the end; seven more frames reach the menu.
        game.Wait(6.0);
        Assert.Equal("StartUp", game.Scene.Name);
        Assert.Equal(4, game.Store.GetInt("videoCount"));
        game.Frames(7);
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal((wantHints, wantGems, 0, 0, 0), (game.Store.GetInt("HintCount"), game.Store.GetInt("Gems"),
            game.Store.GetInt("backMain"), game.Store.GetInt("backCount"), game.Store.GetInt("videoCount")));
    }

    [Fact]
    public void The_splash_shows_its_cards_in_order_and_never_hides_one()
    {
        using var game = TestGame.Create();
        var seen = new List<string>();
        string[] cards = ["brought", "myCompany", "myLogo", "develop"];
        // The bound of 400 frames only keeps a stuck splash from looping forever; the normal way
        // out is the scene change.
        for (int frame = 0; frame < 400; frame++)
        {
            game.Frames();
            if (game.Scene.Name != "StartUp") break;
            foreach (var c in cards)
                if (game.Shown(c) && !seen.Contains(c)) seen.Add(c);
            // Checked in each frame, so a card that vanished for a single frame would be caught.
            Assert.All(seen, c => Assert.True(game.Shown(c)));
        }
        Assert.Equal(cards, seen);
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    [Fact]
    public void The_jingle_starts_with_the_studio_card()
    {
        using var game = TestGame.Create();
        var jingle = game.Object("SplashController").GetComponent<AudioSource>()!;
        // The two waits bracket the start: no play at 1.9 seconds, exactly one at 2.1.
        game.Wait(1.9);
        Assert.Equal(0, jingle.PlayCount);
        game.Wait(0.2);
        Assert.Equal(1, jingle.PlayCount);
    }

    [Fact]
    public void Loading_the_menu_again_keeps_one_keeper_and_one_tune()
    {
        using var game = TestGame.Create(scene: Scenes.MainMenu, setup: s => s.SetInt("Level", 1));
        game.Frames(2);
        // Taken before the reloads, so that the same object can be looked for afterwards; a new
        // keeper would bring a new tune with its own count.
        var keeper = MusicPlayer.InstanceOf(game.Engine)!;
        var tune = keeper.Object.GetComponent<AudioSource>()!;
        Assert.Equal(1, tune.PlayCount);
        game.Engine.LoadScene(Scenes.MainMenu);
        game.Frames(3);
        game.Engine.LoadScene(Scenes.GamePlay);
        game.Frames(3);
        Assert.Same(keeper, MusicPlayer.InstanceOf(game.Engine));
        Assert.Equal(1, tune.PlayCount);
        // The keeper lives among the persistent objects, and a reload of the menu must neither add
        // a second one there nor leave one in the scene.
        Assert.Single(game.Engine.Persistent.FindAll<MusicPlayer>());
        Assert.Null(game.Scene.Find("MusicPlayer"));
    }
}

public class SplashSkipTests
{
    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("letter")]
    public void A_key_or_click_after_the_first_card_runs_every_step_left_in_order_and_opens_the_menu(string how)
    {
        using var game = TestGame.Create(setup: s => { s.SetInt("backMain", 1); s.SetInt("videoCount", 4); });
        // At half a second no card is up yet, and the Enter press must be ignored.
        game.Wait(0.5);
        game.Key(Key.Enter);
        Assert.Equal("StartUp", game.Scene.Name);

        // Now 1.1 seconds in: the first card is shown and the second is not, so steps remain for
        // the skip to run.
        game.Wait(0.6);
        Assert.True(game.Shown("brought"));
        Assert.False(game.Shown("myCompany"));
        if (how == "key") game.Key(Key.Space);
        else if (how == "click") game.Click(new Vec2(640, 360));
        else game.Type("q");
        Assert.Equal("MainMenu", game.Scene.Name);
        // The starting 10 hints and 3 gems and the cleared counters prove that the skip did not
        // jump over the store writes.
        Assert.Equal((10, 3, 0, 0), (game.Store.GetInt("HintCount"), game.Store.GetInt("Gems"),
            game.Store.GetInt("backMain"), game.Store.GetInt("videoCount")));
        game.Frames(2);
        Assert.Equal(game.Object("playButton").GetComponent<Button>(), game.Engine.Focused);
    }

    [Fact]
    public void The_skip_shows_the_cards_left_before_it_opens_the_menu()
    {
        using var game = TestGame.Create();
        game.Wait(1.1);
        // The controller is fetched before the skip because the skip replaces the scene; its card
        // references can still be inspected afterwards.
        var splash = game.Controller<SplashScript>();
        game.Type("x");
        Assert.All(new[] { splash.brought, splash.myCompany, splash.myLogo, splash.develop }, c => Assert.True(c.ActiveSelf));
    }
}
