using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// Keeps one rewarded video ready in the level screen's scene and plays it when the player asks;
/// the reward goes to <see cref="rewardGet"/> once the player has watched and closed the video.
/// </summary>
public sealed class RewardedVideoAdScene : Behaviour
{
    /// <summary>A new load replaces it without releasing the old one.</summary>
    public IRewardedVideoAd? rewardedVideoAd;

    /// <summary>A video reported loaded and has not been shown since.</summary>
    public bool isLoaded;

    /// <summary>The player closed the video that was shown; cleared by the next load.</summary>
    public bool didClose;

    /// <summary>The notice shown when the player asks for a video and none is ready.</summary>
    public GameObject? internetMessage;

    public IRewardReceiver? rewardGet;

    protected override void Created()
    {
        Client().Initialize();
        LoadRewardedVideo();
    }

    public void LoadRewardedVideo()
    {
        var video = Client().CreateRewardedVideo(AdSettings.Of(RequireEngine()).Placements.RewardedVideo);
        rewardedVideoAd = video;
        video.Attach(Object);
        video.Loaded = () =>
        {
            Log("RewardedVideo ad loaded.");
            isLoaded = true;
            didClose = false;
        };
        video.Failed = error => Log("RewardedVideo ad failed to load with error: " + error);
        video.ImpressionLogged = () => Log("RewardedVideo ad logged impression.");
        video.Clicked = () => Log("RewardedVideo ad clicked.");
        video.RewardValidated = () => Log("Rewarded video ad validated by server");
        video.RewardNotValidated = () => Log("Rewarded video ad not validated, or no response from server");
        video.Closed = () =>
        {
            Log("Rewarded video ad did close.");
            didClose = true;
            rewardedVideoAd?.Release();
        };
        video.VideoScreenDestroyed = () =>
        {
            if (didClose)
            {
                if (rewardGet != null) rewardGet.gotReward();
                else RequireEngine().Log.Warning("RewardedVideoAdScene: no reward receiver is set");
            }
            else
            {
                Log("Rewarded video activity destroyed without being closed first.");
                Log("Game should resume. User should not get a reward.");
            }
        };
        video.Load();
    }

    public void ShowRewardedVideo()
    {
        if (isLoaded)
        {
            rewardedVideoAd?.Show();
            isLoaded = false;
            StartSequence(waitForLoad());
        }
        else
        {
            internetMessage?.SetActive(true);
            LoadRewardedVideo();
        }
    }

    private IEnumerator<Wait?> waitForLoad()
    {
        yield return Wait.Seconds(10);
        LoadRewardedVideo();
    }

    protected override void Destroyed()
    {
        rewardedVideoAd?.Release();
        Log("RewardedVideoAdTest was destroyed!");
    }

    private IAdClient Client() => RequireEngine().Clients.Require<IAdClient>();

    private void Log(string text) => RequireEngine().Log.Info(text);
}
