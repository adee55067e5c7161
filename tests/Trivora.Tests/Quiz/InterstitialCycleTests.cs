/*
 * Checks when right answers make the level screen load or show an interstitial. RecordingAds
 * replaces the ad client and counts the interstitial calls, and the test compares those counts
 * just before and just after the expected delay of each answer. The stored videoCount drives the
 * cycle, so the answers must be given in order within one visit.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

public class InterstitialCycleTests
{
    /// <summary>An ad client that loads at once and only records what the screens ask of it.</summary>
    private sealed class RecordingAds : IAdClient
    {
        /// <summary>
        /// Only ads made by CreateInterstitial add to these counts; banners and rewarded videos use
        /// the same class but leave them alone.
        /// </summary>
        public int InterstitialLoads, InterstitialShows;

        public void Initialize() { }
        public IBannerAd CreateBanner(string placementId, AdSize size) => new Ad(this, placementId, interstitial: false);
        public IInterstitialAd CreateInterstitial(string placementId) => new Ad(this, placementId, interstitial: true);
        public IRewardedVideoAd CreateRewardedVideo(string placementId) => new Ad(this, placementId, interstitial: false);

        private sealed class Ad(RecordingAds owner, string placement, bool interstitial) : IBannerAd, IInterstitialAd, IRewardedVideoAd
        {
            public string PlacementId => placement;
            public bool Exists => true;
            /// <summary>
            /// Load sets this and Show does not clear it, so an ad shown once still reports itself
            /// as loaded.
            /// </summary>
            public bool IsLoaded { get; private set; }
            public Action? Loaded { get; set; }
            public Action<string>? Failed { get; set; }
            public Action? ImpressionLogged { get; set; }
            public Action? Clicked { get; set; }
            public Action? Closed { get; set; }
            public Action? RewardValidated { get; set; }
            public Action? RewardNotValidated { get; set; }
            public Action? VideoScreenDestroyed { get; set; }
            public void Attach(GameObject owner) { }
            public void Release() { }
            public bool Show(AdPosition position) => IsLoaded;

            public void Load()
            {
                // Counted on each request, even when the ad is already loaded, because the test
                // measures what the screen asks for.
                if (interstitial) owner.InterstitialLoads++;
                // Set before the callback, so a handler that checks IsLoaded sees true. The
                // callback runs inside Load, which keeps network delay out of the timings.
                IsLoaded = true;
                Loaded?.Invoke();
            }

            public bool Show()
            {
                // Counts the attempt whether or not an ad is loaded. Closed is not raised, so
                // nothing here signals the end of a show.
                if (interstitial) owner.InterstitialShows++;
                return IsLoaded;
            }
        }
    }

    [Fact]
    public void Five_right_answers_ask_for_a_load_three_seconds_later_and_the_sixth_for_a_show_half_a_second_later()
    {
        // Starts on the main menu so that the recording client can be registered before the level
        // scene loads and asks for its ads.
        using var game = TestGame.Create(Scenes.MainMenu, s =>
        {
            s.SetInt("Level", 1);
            s.SetInt("LogoLeftCount1", 10);
        });
        var ads = new RecordingAds();
        game.Engine.Clients.Register<IAdClient>(ads);
        game.Engine.LoadScene(Scenes.GamePlay);
        game.Frames(2);
        // Opening the level costs one load by itself, which is why the loop compares differences
        // and not totals.
        Assert.Equal((1, 0), (ads.InterstitialLoads, ads.InterstitialShows));

        // One entry per answer: the seventh proves that the cycle starts again after the show.
        var level = new[] { "load", "load", "load", "load", "load", "show", "load" };
        for (int answer = 1; answer <= level.Length; answer++)
        {
            var (loads, shows) = (ads.InterstitialLoads, ads.InterstitialShows);
            game.Press(nameof(LogoManager.OnLogoClick), answer);
            game.Type(game.Store.GetText(StoreKeys.Of("LogoName", answer)));
            game.Frames();
            game.Press(nameof(LogoManager.OnSubmitClick));
            // The counter wraps at the show: 5 after the fifth answer, 0 after the sixth, 1 after
            // the seventh.
            Assert.Equal(answer % 6, game.Store.GetInt("videoCount"));
            if (level[answer - 1] == "show")
            {
                // Brackets the half second: no show at 0.45, exactly one more by 0.55, and no load
                // yet.
                game.Wait(0.45);
                Assert.Equal(shows, ads.InterstitialShows);
                game.Wait(0.1);
                Assert.Equal((loads, shows + 1), (ads.InterstitialLoads, ads.InterstitialShows));
                game.Wait(3.1);     // the ad controller's own reload after a show
                Assert.Equal(loads + 1, ads.InterstitialLoads);
            }
            else
            {
                // Brackets the three seconds in the same way: nothing new at 2.9, one more load
                // and no show by 3.1.
                game.Wait(2.9);
                Assert.Equal(loads, ads.InterstitialLoads);
                game.Wait(0.2);
                Assert.Equal((loads + 1, shows), (ads.InterstitialLoads, ads.InterstitialShows));
            }
            game.Press(nameof(LogoManager.OnOKClick));
            // Waits out the deferred OK, so the grid is back before the next cell is pressed.
            game.Wait(0.6);
        }
    }
}
