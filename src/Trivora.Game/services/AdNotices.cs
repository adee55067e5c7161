using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// The notice a screen shows when the player asks for a video and none is ready: a modal card with
/// an OK button that hides it again. Hand the returned object to <see cref="RewardedVideoAdScene.internetMessage"/>.
/// </summary>
public static class AdNotices
{
    public static GameObject Build(Engine game, GameObject parent, string name = "internetMessage")
    {
        var (overlay, card) = Look.Modal(parent, name, 640, 360);
        var badge = card.Child(name + "Badge", r => r.Centered(0.5f, 0, 96, 96, 0, 70));
        badge.AddComponent(new Image { Tint = Look.Gold, CornerRadius = 999, Shadow = 4, RaycastTarget = false });
        Look.Icon(game, badge, name + "Icon", "video", r => r.Stretch(18));
        Look.Label(card, name + "Title", "No video is ready yet", r => r.At(30, 130, 580, 50), 36, Look.Ink, bold: true);
        Look.Label(card, name + "Text", "Try again in a moment.", r => r.At(30, 180, 580, 44), 26, Look.InkSoft);
        var click = Look.Sound(card, name + "Click", "click");
        var ok = Look.Button(card, name + "Ok", "OK", r => r.Centered(0.5f, 1, 220, 70, 0, -62));
        var script = card.AddComponent(new AdNoticeScript { notice = overlay, clickSound = click });
        ok.Bind(script.OnNoticeOkClick);
        return overlay;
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
