using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// The notice a screen shows when the player asks for a video and none is ready: a strip along the
/// bottom edge that informs without blocking, with an OK button that hides it again. Hand the
/// returned object to <see cref="RewardedVideoAdScene.internetMessage"/>.
/// </summary>
public static class AdNotices
{
    public static GameObject Build(Engine game, GameObject parent, string name = "internetMessage")
    {
        var (notice, ok) = Look.Notice(game, parent, name, r => r.At(60, 674, 1160, 40), "video", "No video is ready yet",
            "Try again in a moment.", name + "Ok");
        var click = Look.Sound(notice, name + "Click", "click");
        var script = notice.AddComponent(new AdNoticeScript { notice = notice, clickSound = click });
        ok.Bind(script.OnNoticeOkClick);
        return notice;
    }
}

/// <summary>Hides the notice when its OK button is pressed.</summary>
public sealed class AdNoticeScript : Behaviour
{
    public GameObject? notice;
    public GameObject? clickSound;

    public void OnNoticeOkClick()
    {
        Deferred.Play(clickSound);
        notice?.SetActive(false);
    }
}
