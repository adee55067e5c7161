using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// The share, rate and social buttons. Each plays the click sound, then half a second later shows
/// the share panel or opens its address from the settings in the system's browser.
/// </summary>
public sealed class socialShare : Behaviour
{
    public GameObject? btnClickSound;

    /// <summary>The share panel, carrying <see cref="shareApp"/>; showing it starts a share.</summary>
    public GameObject? shareImage;

    /// <summary>Where the player is told that a page did not open (else only the log says so).</summary>
    public Toast? notice;

    public void shareClick() => Deferred.Run(this, btnClickSound, waitForShareClick(), nameof(waitForShareClick));
    public void OnRateClick() => Deferred.Run(this, btnClickSound, waitForRateClick(), nameof(waitForRateClick));
    public void facebookClick() => Deferred.Run(this, btnClickSound, waitForfacebookClick(), nameof(waitForfacebookClick));
    public void TwitterClick() => Deferred.Run(this, btnClickSound, waitForTwitterClick(), nameof(waitForTwitterClick));
    public void instagramClick() => Deferred.Run(this, btnClickSound, waitForinstagramClick(), nameof(waitForinstagramClick));

    private IEnumerator<Wait?> waitForShareClick() => Deferred.After(0.5, () =>
    {
        if (shareImage == null) RequireEngine().Log.Warning("socialShare: no share panel in this scene");
        else if (shareImage.GetComponent<shareApp>()?.Busy != true) shareImage.SetActive(true);
    });

    private IEnumerator<Wait?> waitForRateClick() => Deferred.After(0.5, () => Open("Links:Store"));
    private IEnumerator<Wait?> waitForfacebookClick() => Deferred.After(0.5, () => Open("Links:Facebook"));
    private IEnumerator<Wait?> waitForTwitterClick() => Deferred.After(0.5, () => Open("Links:Twitter"));
    private IEnumerator<Wait?> waitForinstagramClick() => Deferred.After(0.5, () => Open("Links:Instagram"));

    /// <summary>Opens the address of the setting, if it is an absolute http or https address.</summary>
    private void Open(string setting)
    {
        var game = RequireEngine();
        var address = game.Settings[setting] ?? "";
        if (!IsWebAddress(address))
            game.Log.Warning($"{setting} is not an http or https address (\"{address}\"); not opened");
        else if (game.Clients.Get<IDesktopShell>() is not { } shell)
            game.Log.Info($"no browser on this host; {address} not opened");
        else if (!shell.OpenAddress(address))
            game.Log.Warning($"{address} could not be opened");
        else return;
        // A press that seems to do nothing is worse than one that says why.
        notice?.Show("The page could not be opened");
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
