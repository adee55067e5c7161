using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The start-up scene: four studio screens over 6.1 s, the first-run seeding and the start-of-run
/// resets, then the main menu.
/// </summary>
public sealed class SplashScript : Behaviour
{
    public GameObject myCompany = null!;
    public GameObject myLogo = null!;
    public GameObject develop = null!;
    public GameObject brought = null!;

    protected override void Shown() => StartSequence(waitForPreload());

    private IEnumerator<Wait?> waitForPreload()
    {
        yield return Wait.Seconds(1.0);
        brought.SetActive(true);
        yield return Wait.Seconds(1.0);
        myCompany.SetActive(true);
        if (Object.GetComponent<AudioSource>() is { } jingle) jingle.Enabled = true;
        yield return Wait.Seconds(0.8);
        myLogo.SetActive(true);
        yield return Wait.Seconds(1.8);
        develop.SetActive(true);
        yield return Wait.Seconds(1.5);
        SeedAndReset(RequireEngine().Store);
        RequireEngine().LoadScene(Scenes.MainMenu);
    }

    /// <summary>The wallet on a first run (or after a reset before the menu showed), and the per-run counters.</summary>
    internal static void SeedAndReset(IProgressStore store)
    {
        if (store.GetInt(StoreKeys.FirstTime) <= 0)
        {
            store.SetInt(StoreKeys.HintCount, 10);
            store.SetInt(StoreKeys.Gems, 3);
        }
        store.SetInt(StoreKeys.BackMain, 0);
        store.SetInt(StoreKeys.BackCount, 0);
        store.SetInt(StoreKeys.VideoCount, 0);
    }
}
