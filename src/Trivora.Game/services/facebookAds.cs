using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// The banner at the top of every scene that holds one, and one interstitial kept ready for the
/// screens to show when they choose. Callers never look at the outcome of any call.
/// </summary>
public sealed class facebookAds : Behaviour
{
    public IBannerAd? adView;

    /// <summary>A new load replaces it; the old one is dropped without release.</summary>
    public IInterstitialAd? interstitialAd;

    /// <summary>An interstitial reported loaded and has not been shown since.</summary>
    public bool isLoaded;

    protected override void Created()
    {
        LoadBanner();
        LoadInterstitial();
    }

    public void LoadBanner()
    {
        if (adView is { Exists: true }) adView.Release();
        var ads = Client();
        adView = ads.CreateBanner(Placements.Banner, AdSize.Banner50);
        adView.Attach(Object);
        adView.Loaded = () =>
        {
            Log("Banner loaded.");
            adView?.Show(AdPosition.Top);
        };
        adView.Failed = error => Log("Banner failed to load with error: " + error);
        adView.ImpressionLogged = () => Log("Banner logged impression.");
        adView.Clicked = () => Log("Banner clicked.");
        adView.Load();
    }

    public void LoadInterstitial()
    {
        var ad = Client().CreateInterstitial(Placements.Interstitial);
        interstitialAd = ad;
        ad.Attach(Object);
        ad.Loaded = () =>
        {
            Log("Interstitial ad loaded.");
            isLoaded = true;
        };
        ad.Failed = error => Log("Interstitial ad failed to load with error: " + error);
        ad.ImpressionLogged = () => Log("Interstitial ad logged impression.");
        ad.Clicked = () => Log("Interstitial ad clicked.");
        ad.Closed = () =>
        {
            Log("Interstitial ad did close.");
            interstitialAd?.Release();
        };
        ad.Load();
    }

    public void ShowInterstitial()
    {
        if (isLoaded)
        {
            interstitialAd?.Show();
            isLoaded = false;
            StartSequence(waitforLoad());
        }
        else
        {
            Log("Interstitial Ad not loaded!");
            LoadInterstitial();
        }
    }

    private IEnumerator<Wait?> waitforLoad()
    {
        yield return Wait.Seconds(3);
        LoadInterstitial();
    }

    private IAdClient Client() => RequireEngine().Clients.Require<IAdClient>();

    private AdPlacements Placements => AdSettings.Of(RequireEngine()).Placements;

    private void Log(string text) => RequireEngine().Log.Info(text);
}
