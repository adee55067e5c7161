using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>One house ad unit: its load, its owner object, and its callbacks.</summary>
internal abstract class HouseAd : IAd
{
    private enum State { Idle, Loading, Loaded, Showing, Done }

    private GameObject? owner;
    private bool ownerSeen;
    private State state;
    private double due;
    private bool showWhenLoaded;

    protected HouseAd(HouseAdsClient client, string placementId)
    {
        Client = client;
        PlacementId = placementId;
    }

    protected HouseAdsClient Client { get; }
    public string PlacementId { get; }
    public bool Released { get; private set; }
    public bool Exists => !Released;
    public bool IsLoaded => state == State.Loaded && !Released;

    /// <summary>The creative this ad filled with.</summary>
    protected HouseCreative Creative { get; private set; } = HouseCreative.All[0];

    public Action? Loaded { get; set; }
    public Action<string>? Failed { get; set; }
    public Action? ImpressionLogged { get; set; }
    public Action? Clicked { get; set; }

    public void Attach(GameObject obj)
    {
        owner = obj;
        ownerSeen = obj.Engine != null;
    }

    /// <summary>False once the object it is attached to has left its ended scene.</summary>
    internal bool OwnerAlive
    {
        get
        {
            if (owner == null) return true;
            if (owner.Engine != null) ownerSeen = true;
            return owner.Engine != null || !ownerSeen;
        }
    }

    public void Load()
    {
        if (Released || state == State.Showing) return;
        state = State.Loading;
        due = Client.Now + Client.LoadSeconds;
    }

    public void Release()
    {
        if (Released) return;
        Released = true;
        OnReleased();
    }

    internal void Tick(double now)
    {
        if (!OwnerAlive && !Released && Client.FullScreen != this)
        {
            // Its scene has ended: a banner goes with it; a full-screen card stays until closed.
            Release();
            return;
        }
        if (state == State.Loading && now >= due - 1e-9) FinishLoad();
        if (state == State.Showing) WhileShowing(now);
    }

    private void FinishLoad()
    {
        var refusal = Client.RefusalFor(PlacementId, Unit);
        if (refusal == null)
        {
            state = State.Loaded;
            Creative = Client.NextCreative();
            Client.Deliver(this, Loaded);
            if (showWhenLoaded) Client.Deliver(this, () => ShowNow());
            showWhenLoaded = false;
        }
        else
        {
            state = State.Idle;
            showWhenLoaded = false;
            var failed = Failed;
            if (failed != null) Client.Deliver(this, () => failed(refusal));
        }
    }

    /// <summary>
    /// A show request for an ad that is still loading is kept: the ad opens as soon as it has
    /// loaded, so the player is not left with a press that did nothing.
    /// </summary>
    protected bool DeferWhileLoading()
    {
        if (Released || state != State.Loading) return false;
        showWhenLoaded = true;
        return true;
    }

    protected abstract bool ShowNow();

    /// <summary>The unit's name in log lines.</summary>
    protected abstract string Unit { get; }

    /// <summary>Moves a loaded ad on screen; false when it has not loaded or was released.</summary>
    protected bool BeginShow()
    {
        if (!IsLoaded) return false;
        state = State.Showing;
        Client.Deliver(this, ImpressionLogged);
        return true;
    }

    protected void EndShow() => state = State.Done;

    /// <summary>The player clicked the ad's body: reported, nothing else happens.</summary>
    protected void ReportClick() => Client.Deliver(this, Clicked);

    protected virtual void WhileShowing(double now) { }

    /// <summary>The back key while this ad covers the game.</summary>
    internal virtual void BackPressed() { }
    protected abstract void OnReleased();
}

/// <summary>The strip at the top of the screen; it goes when released or when its scene ends.</summary>
internal sealed class HouseBanner(HouseAdsClient client, string placementId, AdSize size) : HouseAd(client, placementId), IBannerAd
{
    private GameObject? view;

    public AdSize Size { get; } = size;
    protected override string Unit => "banner";

    private AdPosition position;

    public bool Show(AdPosition at)
    {
        position = at;
        return DeferWhileLoading() || ShowNow();
    }

    protected override bool ShowNow()
    {
        if (view != null) return true;
        if (!BeginShow()) return false;
        view = HouseAdViews.Banner(Client, Creative, position);
        view.GetComponent<Button>()!.Bind(ClickBanner);
        return true;
    }

    public void ClickBanner() => ReportClick();

    protected override void OnReleased()
    {
        view?.SetActive(false);
        view = null;
        EndShow();
    }
}

/// <summary>An ad that covers the screen while it shows: its card comes down when it closes or is released.</summary>
internal abstract class FullScreenHouseAd<TView>(HouseAdsClient client, string placementId) : HouseAd(client, placementId)
    where TView : HouseAdViews.FullScreenView
{
    protected TView? view;

    protected void TakeDown()
    {
        view?.Overlay.SetActive(false);
        view = null;
        EndShow();
        Client.CloseFullScreen(this);
    }

    protected override void OnReleased()
    {
        if (view != null) TakeDown();
    }
}

/// <summary>A full-screen card over the paused game, closed by its close button or the back key.</summary>
internal sealed class HouseInterstitial(HouseAdsClient client, string placementId)
    : FullScreenHouseAd<HouseAdViews.FullScreenView>(client, placementId), IInterstitialAd
{
    private double openedAt;

    public Action? Closed { get; set; }
    protected override string Unit => "interstitial";

    public bool Show() => DeferWhileLoading() || ShowNow();

    protected override bool ShowNow()
    {
        if (Client.FullScreen != null || !BeginShow()) return false;
        view = HouseAdViews.Interstitial(Client, Creative);
        view.Body.Bind(ClickAd);
        view.Close.Bind(CloseAd);
        Client.OpenFullScreen(this);
        openedAt = Client.Now;
        view.Pop(0, Shell.Look.StillScreens(Client.Engine));
        return true;
    }

    protected override void WhileShowing(double now) => view?.Pop(now - openedAt, Shell.Look.StillScreens(Client.Engine));

    public void ClickAd()
    {
        if (!Client.Settling) ReportClick();
    }

    public void CloseAd()
    {
        if (view == null || Client.Settling) return;
        TakeDown();
        Client.Deliver(this, Closed);
    }

    internal override void BackPressed() => CloseAd();
}
