namespace Trivora.Platform;

/// <summary>
/// The advertising client: banner, interstitial and rewarded-video ads. Every callback arrives on the
/// main thread, between frames, and only while the scene object the ad is attached to lives: an ad
/// that was released, or whose scene has ended, delivers nothing more.
/// </summary>
public interface IAdClient
{
    /// <summary>Prepares the client; safe to call more than once.</summary>
    void Initialize();

    IBannerAd CreateBanner(string placementId, AdSize size);
    IInterstitialAd CreateInterstitial(string placementId);
    IRewardedVideoAd CreateRewardedVideo(string placementId);
}

/// <summary>The banner format: the client's banner of the given height (the game uses 50).</summary>
public readonly record struct AdSize(int Height)
{
    public static readonly AdSize Banner50 = new(50);
}

public enum AdPosition { Top, Bottom }

/// <summary>What every ad unit offers: attaching, loading, releasing, and the common callbacks.</summary>
public interface IAd
{
    string PlacementId { get; }

    /// <summary>False once the ad has been released.</summary>
    bool Exists { get; }

    /// <summary>Whether a load has completed and the ad can be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>The scene object whose scene receives the callbacks.</summary>
    void Attach(GameObject owner);

    /// <summary>Requests the ad; "loaded" or "failed" follows after a while.</summary>
    void Load();

    /// <summary>Takes the ad off the screen and frees it; it delivers no more callbacks.</summary>
    void Release();

    Action? Loaded { get; set; }
    Action<string>? Failed { get; set; }
    Action? ImpressionLogged { get; set; }
    Action? Clicked { get; set; }
}

public interface IBannerAd : IAd
{
    /// <summary>Shows the banner (once loaded, if it is still loading); false when released or not requested.</summary>
    bool Show(AdPosition position);
}

public interface IInterstitialAd : IAd
{
    /// <summary>Opens the ad over the game (once loaded, if it is still loading); false when released or not requested.</summary>
    bool Show();

    Action? Closed { get; set; }
}

public interface IRewardedVideoAd : IAd
{
    /// <summary>Plays the video over the game (once loaded, if it is still loading); false when released or not requested.</summary>
    bool Show();

    Action? RewardValidated { get; set; }
    Action? RewardNotValidated { get; set; }

    /// <summary>
    /// The player closed the video; <see cref="VideoScreenDestroyed"/> follows, and arrives even when
    /// this handler releases the video, since the screen's end belongs to the same close.
    /// </summary>
    Action? Closed { get; set; }

    /// <summary>The video's screen went away, after a close or without one (the player left early).</summary>
    Action? VideoScreenDestroyed { get; set; }
}
