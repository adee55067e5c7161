using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>
/// The desktop advertising client: our own house ads, drawn in the clients' layer above the scene.
/// Loads complete (or fail, as the settings say) after Ads:LoadSeconds of the client clock; the
/// callbacks are queued and delivered from the clients' layer on the main thread, each only while
/// the scene object its ad is attached to still lives.
/// </summary>
public sealed class HouseAdsClient : IAdClient
{
    private readonly List<HouseAd> ads = new();
    private readonly Queue<(HouseAd Ad, Action Callback, bool EvenIfReleased)> pending = new();
    private readonly HashSet<string> reportedOnce = new(StringComparer.Ordinal);
    private int nextCreative;

    public HouseAdsClient(Engine engine)
    {
        Engine = engine;
        var driver = engine.ClientLayer.Root.Child("HouseAds", r => r.Stretch());
        driver.AddComponent(new HouseAdsDriver(this));
        Screens = driver;
    }

    public Engine Engine { get; }

    /// <summary>Where the banner strip and the full-screen cards are drawn.</summary>
    internal GameObject Screens { get; }

    public bool Initialized { get; private set; }

    /// <summary>The full-screen ad that is up, if any: only one covers the game at a time.</summary>
    internal HouseAd? FullScreen { get; set; }

    public void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        Engine.Log.Debug("house ads: client initialised");
    }

    public IBannerAd CreateBanner(string placementId, AdSize size) => Track(new HouseBanner(this, placementId, size));
    public IInterstitialAd CreateInterstitial(string placementId) => Track(new HouseInterstitial(this, placementId));
    public IRewardedVideoAd CreateRewardedVideo(string placementId) => Track(new HouseVideo(this, placementId));

    private T Track<T>(T ad) where T : HouseAd
    {
        ads.Add(ad);
        return ad;
    }

    internal double Now => Engine.ClientClock.Time;

    private AdSettings Settings => AdSettings.Of(Engine);
    internal double LoadSeconds => Settings.LoadSeconds;
    internal double VideoSeconds => Settings.VideoSeconds;

    /// <summary>Why a load cannot fill right now, or null when it can.</summary>
    internal string? RefusalFor(string placementId, string unit)
    {
        var settings = Settings;
        if (!settings.Enabled) return "Ads are turned off on this device (Ads:Enabled is false)";
        // House ads need no account: a missing or malformed id (a test, a bare build) still fills, with a note.
        if (!IsPlacementId(placementId) && reportedOnce.Add("placement:" + unit + "=" + placementId))
        {
            Engine.Log.Warning(string.IsNullOrWhiteSpace(placementId)
                ? $"house ads: no placement id is configured for the {unit} ad; filling it anyway"
                : $"house ads: the {unit} placement id \"{placementId}\" is not two 15-digit numbers joined by \"_\"; filling it anyway");
        }
        if (!settings.Fill) return "No fill";
        return null;
    }

    private static bool IsPlacementId(string id)
    {
        var parts = id.Split('_');
        return parts.Length == 2 && parts.All(p => p.Length == 15 && p.All(char.IsAsciiDigit));
    }

    /// <summary>The next of our own creatives, in turn, so a player sees them all.</summary>
    internal HouseCreative NextCreative() => HouseCreative.All[nextCreative++ % HouseCreative.All.Count];

    /// <summary>How long a full-screen ad ignores clicks and keys after it opens, so a click meant for the screen before never lands on it.</summary>
    public const double SettleSeconds = 0.6;

    private double fullScreenSince;

    /// <summary>Whether the full-screen ad opened too recently to take a click or a key.</summary>
    internal bool Settling => FullScreen != null && Now - fullScreenSince < SettleSeconds - 1e-9;

    internal void OpenFullScreen(HouseAd ad)
    {
        FullScreen = ad;
        fullScreenSince = Now;
        Engine.Cover();
    }

    internal void CloseFullScreen(HouseAd ad)
    {
        if (FullScreen != ad) return;
        FullScreen = null;
        Engine.Uncover();
    }

    internal void Deliver(HouseAd ad, Action? callback, bool evenIfReleased = false)
    {
        if (callback != null) pending.Enqueue((ad, callback, evenIfReleased));
    }

    /// <summary>One frame of the client: loads that are due, banners of ended scenes, then the callbacks.</summary>
    internal void Tick()
    {
        if (Engine.Input.BackPressed && !Settling) FullScreen?.BackPressed();
        foreach (var ad in ads.ToList()) ad.Tick(Now);
        // Callbacks may queue more (a shown banner reports its impression); the guard stops a runaway loop.
        for (int guard = 0; pending.Count > 0 && guard < 1000; guard++)
        {
            var (ad, callback, evenIfReleased) = pending.Dequeue();
            if (!ad.OwnerAlive || (ad.Released && !evenIfReleased)) continue;
            try { callback(); }
            catch (Exception e) { Engine.ReportError($"{ad.GetType().Name} callback", e); }
        }
        ads.RemoveAll(a => a.Released && FullScreen != a);
    }
}

/// <summary>Runs the house-ads client once a frame, on the clients' clock, even while the game is covered.</summary>
internal sealed class HouseAdsDriver(HouseAdsClient client) : Behaviour
{
    protected override void FrameStep() => client.Tick();
}
