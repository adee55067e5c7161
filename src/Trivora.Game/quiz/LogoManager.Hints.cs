using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>Hints and gems, the free hints and gems screen, the rewarded video, the notices and the share panel.</summary>
public sealed partial class LogoManager
{
    private static readonly Color BoughtGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Opens the hint panel, or the free screen when no hint is left.</summary>
    public void OnHintClick() => RunDeferred(waitforOnHintClick(), nameof(waitforOnHintClick));

    private IEnumerator<Wait?> waitforOnHintClick() => ForOpenPicture(() =>
    {
        Store.SetInt(StoreKeys.NumberOfUnsolvedLogoCount, 1);
        hintCount = Store.GetInt(StoreKeys.HintCount);
        HintCountTxt.Value = Dec(hintCount);
        if (hintCount <= 0)
        {
            freeScreen.SetActive(true);
            return;
        }
        hintIndex = 0;
        HintPanel.SetActive(true);
    });

    /// <summary>Buys the open picture's hint and shows it.</summary>
    public void OnGetHintClick() => RunDeferred(waitforOnGetHintClick(), nameof(waitforOnGetHintClick));

    private IEnumerator<Wait?> waitforOnGetHintClick() => ForOpenPicture(() =>
    {
        var store = Store;
        Shell.Deferred.Play(GetHintBtn.Object);
        store.SetInt(StoreKeys.GetHint, 1);
        hintCount = store.GetInt(StoreKeys.HintCount);
        if (hintCount <= 0)
        {
            freeScreen.SetActive(true);
            return;
        }
        store.SetInt(StoreKeys.HintCount, hintCount - 1);
        NoteHelp();
        HintPanel.SetActive(true);
        HintTxt.Value = store.GetText(StoreKeys.ThirdHint(logoIndex));
        // One hint a visit: the button stays grey until the picture is left.
        GetHintBtn.Interactable = false;
        if (GetHintBtn.Object.GetComponent<Image>() is { } image) image.Tint = BoughtGrey;
        HintCountTxt.Value = Dec(store.GetInt(StoreKeys.HintCount));
        // The hint is read; the answer is what comes next.
        RequireEngine().Focus(ansText);
    });

    /// <summary>Closes the hint panel; the hint and the button keep their state.</summary>
    public void OnCloseClick() => RunDeferred(waitforOnCloseClick(), nameof(waitforOnCloseClick));

    private IEnumerator<Wait?> waitforOnCloseClick() => After(0.5, () =>
    {
        Store.SetInt(StoreKeys.GetHint, 0);
        HintPanel.SetActive(false);
    });

    /// <summary>Reveals the open picture's name for a gem and solves it at once; submit then shows it right.</summary>
    public void OnGemsClick() => RunDeferred(waitforOnGemsClick(), nameof(waitforOnGemsClick));

    private IEnumerator<Wait?> waitforOnGemsClick() => ForOpenPicture(() =>
    {
        var store = Store;
        numberOfGemsCount = store.GetInt(StoreKeys.Gems);
        if (numberOfGemsCount <= 0)
        {
            freeScreen.SetActive(true);
            return;
        }
        // The flag costs the score of this picture only, so it is set when a gem is really spent.
        store.SetInt(StoreKeys.GemsClick, 1);
        numberOfGemsCount--;
        store.SetInt(StoreKeys.Gems, numberOfGemsCount);
        NoteHelp();
        GemsCountTxt.Value = Dec(store.GetInt(StoreKeys.Gems));
        backBtn.SetActive(false);
        WrongImage.Enabled = false;
        almostTxt?.Object.SetActive(false);
        // The name is given: it is not for editing, and Enter on Submit is the way on.
        ansText.Text = store.GetText(StoreKeys.LogoName(logoIndex));
        ansText.Interactable = false;
        HintPanel.SetActive(false);
        HintTxt.Value = "????";
        // The reveal solves the picture at once, with every count its submission would move (and no
        // score), so a player who leaves now keeps a solved picture that was counted.
        Solve(logoIndex);
        if (submitBtn != null) RequireEngine().Focus(submitBtn);
    });
    /// <summary>
    /// A help step half a second after its press, for the picture open at the press: once that
    /// picture is solved or left, the step has nothing left to help with and spends nothing.
    /// </summary>
    private IEnumerator<Wait?> ForOpenPicture(Action step)
    {
        int pressedIn = pictureVisit;
        return After(0.5, () =>
        {
            if (pressedIn == pictureVisit && !Solved(logoIndex)) step();
        });
    }

    /// <summary>A picture is opened, solved or left: help pressed before this is for nothing now.</summary>
    private void EndPictureVisit() => pictureVisit++;

    public void onFreeHintsAndGems() => RunDeferred(waitforOnFreeHintsAndGems(), nameof(waitforOnFreeHintsAndGems));

    private IEnumerator<Wait?> waitforOnFreeHintsAndGems() => After(0.5, () => freeScreen.SetActive(true));

    public void BackonFreeHintsAndGems() => RunDeferred(waitforBackonFreeHintsAndGems(), nameof(waitforBackonFreeHintsAndGems));

    private IEnumerator<Wait?> waitforBackonFreeHintsAndGems() => After(0.5, () => freeScreen.SetActive(false));

    /// <summary>Asks for a rewarded video, or shows the no-internet notice when offline.</summary>
    public void onwatchVideo() => RunDeferred(waitforOnwatchVideo(), nameof(waitforOnwatchVideo));

    private IEnumerator<Wait?> waitforOnwatchVideo() => After(0.5, () =>
    {
        freeScreen.SetActive(false);
        if (RequireEngine().Network.IsReachable) rewardConti?.ShowRewardedVideo();
        else internetMsg.SetActive(true);
    });

    public void internetOkClick() => RunDeferred(waitforinternetOkClick(), nameof(waitforinternetOkClick));

    private IEnumerator<Wait?> waitforinternetOkClick() => After(0.5, () => internetMsg.SetActive(false));

    /// <summary>Shows the share panel with the open picture.</summary>
    public void onshareClick() => RunDeferred(waitforOnShareClick(), nameof(waitforOnShareClick));

    // A press that comes due while a share runs or its sheet is open does nothing.
    private IEnumerator<Wait?> waitforOnShareClick() => After(0.5, () =>
    {
        if (shareImage.GetComponent<Services.shareApp>()?.Busy != true) shareImage.SetActive(true);
    });
}
