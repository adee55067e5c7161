using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>
/// The rewarded video: a full-screen card that counts down Ads:VideoSeconds on the clients' clock,
/// then lets the player close it. A close reports "closed" and then "video screen destroyed";
/// leaving early with the back key reports only "video screen destroyed", so no reward follows.
/// </summary>
internal sealed class HouseVideo(HouseAdsClient client, string placementId)
    : FullScreenHouseAd<HouseAdViews.VideoView>(client, placementId), IRewardedVideoAd
{
    private double startedAt;
    private double length;
    private bool finished;

    public Action? RewardValidated { get; set; }
    public Action? RewardNotValidated { get; set; }
    public Action? Closed { get; set; }
    public Action? VideoScreenDestroyed { get; set; }
    protected override string Unit => "rewarded video";

    /// <summary>Whether the countdown has ended and the close button can be pressed.</summary>
    public bool Finished => finished;

    public bool Show() => DeferWhileLoading() || ShowNow();

    protected override bool ShowNow()
    {
        if (Client.FullScreen != null || !BeginShow()) return false;
        startedAt = Client.Now;
        length = Client.VideoSeconds;
        finished = false;
        view = HouseAdViews.Video(Client, Creative);
        view.Body.Bind(ClickVideo);
        view.Close.Bind(CloseVideo);
        Client.OpenFullScreen(this);
        UpdateView(Client.Now);
        return true;
    }

    protected override void WhileShowing(double now) => UpdateView(now);

    private void UpdateView(double now)
    {
        if (view == null) return;
        bool still = Shell.Look.StillScreens(Client.Engine);
        view.Pop(now - startedAt, still);
        double left = Math.Max(0, length - (now - startedAt));
        if (!finished && left <= 1e-9)
        {
            finished = true;
            // The stand-in for the ad server's check of the watched video.
            Client.Deliver(this, RewardValidated);
        }
        view.Show(length <= 0 ? 1 : (float)(1 - left / length), left, finished, now, still);
    }

    public void ClickVideo()
    {
        if (!Client.Settling) ReportClick();
    }

    /// <summary>The close button: pressable once the countdown has ended.</summary>
    public void CloseVideo()
    {
        if (view == null || !finished || Client.Settling) return;
        TakeDown();
        Client.Deliver(this, Closed);
        // The screen's end belongs to this close: it is reported even though "closed" releases the ad.
        Client.Deliver(this, VideoScreenDestroyed, evenIfReleased: true);
    }

    internal override void BackPressed()
    {
        if (view == null) return;
        if (finished)
        {
            CloseVideo();
            return;
        }
        TakeDown();
        Client.Deliver(this, VideoScreenDestroyed, evenIfReleased: true);
    }
}
