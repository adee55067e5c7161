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

    // The steps after the opening card, each with the wait before it; the last opens the menu.
    private (double Wait, Action Step)[] steps = [];
    private int done;

    protected override void Shown()
    {
        steps =
        [
            (1.0, () => brought.SetActive(true)),
            (1.0, () =>
            {
                myCompany.SetActive(true);
                if (Object.GetComponent<AudioSource>() is { } jingle) jingle.Enabled = true;
            }),
            (0.8, () => myLogo.SetActive(true)),
            (1.8, () => develop.SetActive(true)),
            (1.5, () =>
            {
                SeedAndReset(RequireEngine().Store);
                RequireEngine().LoadScene(Scenes.MainMenu);
            }),
        ];
        done = 0;
        StartSequence(waitForPreload());
    }

    private IEnumerator<Wait?> waitForPreload()
    {
        while (done < steps.Length)
        {
            yield return Wait.Seconds(steps[done].Wait);
            steps[done++].Step();
        }
    }

    // A key or a click once the first card is up skips the waits: every step left runs at once, in its order.
    protected override void FrameStep()
    {
        if (done < 1 || done >= steps.Length || !RequireEngine().Input.AnyPressed) return;
        StopAllSequences();
        while (done < steps.Length) steps[done++].Step();
    }

    /// <summary>The wallet on a first run (or after a reset before the menu showed), and the per-run counters.</summary>
    internal static void SeedAndReset(IProgressStore store)
    {
        if (store.GetInt(StoreKeys.FirstTime) <= 0) Wallet.Seed(store);
        store.SetInt(StoreKeys.BackMain, 0);
        store.SetInt(StoreKeys.BackCount, 0);
        store.SetInt(StoreKeys.VideoCount, 0);
    }
}
