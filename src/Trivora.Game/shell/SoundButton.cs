using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The speaker button in a screen's corner: all sound off and on. Its picture follows the switch,
/// which the M key turns too. Turning the sound on clicks, so the player hears that it is back.
/// </summary>
public sealed class SoundButton : Behaviour
{
    public GameObject? btnClickSound;
    public Image? icon;
    public Picture? onPicture;
    public Picture? offPicture;

    public void OnSoundClick()
    {
        var game = RequireEngine();
        game.ToggleSound();
        if (game.Sound.On) Deferred.Play(btnClickSound);
        Refresh();
    }

    protected override void Shown() => Refresh();

    protected override void FrameStep() => Refresh();

    private void Refresh()
    {
        if (icon != null && Engine is { } game) icon.Picture = game.Sound.On ? onPicture : offPicture;
    }
}
