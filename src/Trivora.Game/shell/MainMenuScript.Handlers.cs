/*
 * Handles the main menu's button presses. A public handler plays the click and starts a sequence,
 * which waits SwitchWait and then swaps two panels, opens or closes a confirmation, loads a scene
 * or quits. Plain panel changes go through Switch; the daily and statistics panels, the notice and
 * the reset have steps of their own. The panels come from fields that MainMenuScene.Build fills
 * before it adds this component, so a handler relies on that having happened.
 */
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The main menu's buttons: each plays the click at once and switches after its wait.</summary>
public sealed partial class MainMenuScript
{
    /// <summary>
    /// In seconds. The board selections that load a play scene wait on this value too, so a change
    /// here shifts them as well.
    /// </summary>
    private const double SwitchWait = 0.5;

    /// <summary>
    /// The sequence's name is passed beside it; nameof keeps the two in step when a method is
    /// renamed.
    /// </summary>
    public void OnPlayClick() => Deferred.Run(this, btnClickSound, waitforPlay(), nameof(waitforPlay));
    public void OnLearnClick() => Deferred.Run(this, btnClickSound, waitforLearn(), nameof(waitforLearn));
    public void OnChallengeClick() => Deferred.Run(this, btnClickSound, waitforchallenge(), nameof(waitforchallenge));
    public void OnLevelBack() => Deferred.Run(this, btnClickSound, waitforLevelBack(), nameof(waitforLevelBack));
    public void OnLearnLevelBack() => Deferred.Run(this, btnClickSound, waitforLearnLevelBack(), nameof(waitforLearnLevelBack));
    public void OnChallengeBack() => Deferred.Run(this, btnClickSound, waitforChallengeBack(), nameof(waitforChallengeBack));
    public void OnCreditsClick() => Deferred.Run(this, btnClickSound, waitforCredits(), nameof(waitforCredits));
    public void OnCreditsBack() => Deferred.Run(this, btnClickSound, waitforCreditsBack(), nameof(waitforCreditsBack));
    public void OnSettingsClick() => Deferred.Run(this, btnClickSound, waitforSettings(), nameof(waitforSettings));
    public void OnSettingsBack() => Deferred.Run(this, btnClickSound, waitforSettingsBack(), nameof(waitforSettingsBack));
    public void OnDailyClick() => Deferred.Run(this, btnClickSound, waitforDaily(), nameof(waitforDaily));
    public void OnDailyBack() => Deferred.Run(this, btnClickSound, waitforDailyBack(), nameof(waitforDailyBack));
    public void OnStatisticsBack() => Deferred.Run(this, btnClickSound, waitforStatisticsBack(), nameof(waitforStatisticsBack));
    public void OnNoResetClick() => Deferred.Run(this, btnClickSound, waitforOnResetNOClick(), nameof(waitforOnResetNOClick));
    public void OnYesResetClick() => Deferred.Run(this, btnClickSound, waitforOnResetYesClick(), nameof(waitforOnResetYesClick));
    public void confirmationNoBtn() => Deferred.Run(this, btnClickSound, waitForconfirmationNoClick(), nameof(waitForconfirmationNoClick));
    public void confirmationYesBtn() => Deferred.Run(this, btnClickSound, waitForconfirmationYesClick(), nameof(waitForconfirmationYesClick));

    /// <summary>The quit button in the corner: the same confirmation the back key opens.</summary>
    public void OnQuitClick() => Deferred.Run(this, btnClickSound, waitforQuit(), nameof(waitforQuit));

    /// <summary>
    /// Two sequences run side by side: the panel opens after 0.5 seconds, and waitforShow asks for
    /// the interstitial after 3, about 2.5 seconds into the panel if the player stays.
    /// </summary>
    public void OnStatisticsClick()
    {
        Deferred.Play(btnClickSound);
        StartSequence(waitforShow());
        StartSequence(waitforStatistics());
    }

    public void OnResetClick()
    {
        Deferred.Play(btnClickSound);
        StartSequence(waitforShow());
        StartSequence(waitforOnResetClick());
    }

    public void InternetOkClick()
    {
        Deferred.Play(btnClickSound);
        // The button shrinks at the press; waitforinternetOkClick restores it after 0.5 seconds
        // and hides the notice 0.2 later, so the player sees it spring back first.
        internetOk.Rect.Scale = new Vec2(0.8f, 0.8f);
        StartSequence(waitforinternetOkClick());
    }

    private IEnumerator<Wait?> waitforPlay() => Switch(mainMenu, levelSel);
    private IEnumerator<Wait?> waitforLearn() => Switch(mainMenu, learnLevelSel);
    private IEnumerator<Wait?> waitforchallenge() => Switch(mainMenu, challengeSel);
    private IEnumerator<Wait?> waitforLevelBack() => Switch(levelSel, mainMenu);
    private IEnumerator<Wait?> waitforLearnLevelBack() => Switch(learnLevelSel, mainMenu);
    private IEnumerator<Wait?> waitforChallengeBack() => Switch(challengeSel, mainMenu);
    private IEnumerator<Wait?> waitforCredits() => Switch(mainMenu, creditsSel);
    private IEnumerator<Wait?> waitforCreditsBack() => Switch(creditsSel, mainMenu);
    private IEnumerator<Wait?> waitforSettings() => Switch(mainMenu, settingsSel);
    private IEnumerator<Wait?> waitforSettingsBack() => Switch(settingsSel, mainMenu);
    private IEnumerator<Wait?> waitforDaily()
    {
        yield return Wait.Seconds(SwitchWait);
        // Drawn after the wait and before the panel shows, so it appears with its content up to
        // date; this extra step is why Switch is not used.
        daily?.Draw();
        mainMenu.SetActive(false);
        dailySel.SetActive(true);
    }

    private IEnumerator<Wait?> waitforDailyBack() => Switch(dailySel, mainMenu);

    private IEnumerator<Wait?> waitforStatistics()
    {
        yield return Wait.Seconds(SwitchWait);
        // Nothing is yielded between the two calls, so both panels change in the same step.
        statisticsSel.SetActive(true);
        mainMenu.SetActive(false);
    }

    private IEnumerator<Wait?> waitforStatisticsBack()
    {
        yield return Wait.Seconds(SwitchWait);
        mainMenu.SetActive(true);
        statisticsSel.SetActive(false);
    }

    /// <summary>
    /// The main panel stays active beneath the question, so answering no only has to hide
    /// resetMenu.
    /// </summary>
    private IEnumerator<Wait?> waitforOnResetClick() => Deferred.After(SwitchWait, () => resetMenu.SetActive(true));
    private IEnumerator<Wait?> waitforOnResetNOClick() => Deferred.After(SwitchWait, () => resetMenu.SetActive(false));
    private IEnumerator<Wait?> waitforQuit() => Deferred.After(SwitchWait, () => confirmationScreen.SetActive(true));

    private IEnumerator<Wait?> waitforOnResetYesClick() => Deferred.After(SwitchWait, () =>
    {
        // The store is wiped before the scene loads because Shown reads the total, the boards and
        // the return panel from it when the menu starts.
        ResetProgress(Store);
        RequireEngine().LoadScene(Scenes.MainMenu);
    });

    /// <summary>
    /// Staying reloads the whole menu instead of hiding the question. OpenReturnPanel has already
    /// set MainMenuCheck back to 0 after a return from play, so the player lands on the main panel
    /// even if the question was opened over another one.
    /// </summary>
    private IEnumerator<Wait?> waitForconfirmationNoClick() =>
        Deferred.After(SwitchWait, () => RequireEngine().LoadScene(Scenes.MainMenu));

    private IEnumerator<Wait?> waitForconfirmationYesClick() => Deferred.After(SwitchWait, () => RequireEngine().Quit());

    private IEnumerator<Wait?> waitforinternetOkClick()
    {
        yield return Wait.Seconds(SwitchWait);
        internetOk.Rect.Scale = Vec2.One;
        yield return Wait.Seconds(0.2);
        internetMenu.SetActive(false);
    }

    /// <summary>The main-menu reset: everything goes, then the wallet and the run flags are seeded.</summary>
    internal static void ResetProgress(IProgressStore store)
    {
        // Has to come first, or it would take the seeded values below with it.
        store.DeleteAll();
        store.SetInt(StoreKeys.FirstTime, 1);
        Wallet.Seed(store);
        // Shown reports achievements and starts the interstitial wait only when this is 1, so the
        // menu loaded after a reset does neither.
        store.SetInt(StoreKeys.BackMain, 0);
        store.SetInt(StoreKeys.VideoCount, 0);
    }

    private static IEnumerator<Wait?> Switch(GameObject from, GameObject to)
    {
        // Both panels were picked when the button was pressed; only the change waits. After
        // OnPlayClick, mainMenu stays up for half a second, then gives way to levelSel in one
        // step.
        yield return Wait.Seconds(SwitchWait);
        from.SetActive(false);
        to.SetActive(true);
    }
}
