using Trivora.Game.Services;
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The main menu: its panels, the player's total, the reports to the game service after a return
/// from play, the level boards, and the network and back-key watch. Everything it shows is read
/// from the progress store each time the scene starts.
/// </summary>
public sealed partial class MainMenuScript : Behaviour
{
    public GameObject mainMenu = null!;
    public GameObject levelSel = null!;
    public GameObject learnLevelSel = null!;
    public GameObject challengeSel = null!;
    public Text totalCount = null!;
    public GameObject statisticsSel = null!;
    public GameObject creditsSel = null!;
    public GameObject settingsSel = null!;
    public GameObject dailySel = null!;
    public dailyScript? daily;
    public GameObject[] level = new GameObject[Levels];
    public Picture?[] levelImage = new Picture?[Levels];
    public Text[] desLevel = new Text[Levels];
    public Text[] complateLevel = new Text[Levels];
    public GameObject panelLenght = null!;
    public GameObject btnClickSound = null!;
    public GameObject resetMenu = null!;
    public GameObject confirmationScreen = null!;
    public GPGDemo? GpAchieve;
    public GameObject internetMenu = null!;
    public GameObject internetOk = null!;
    public facebookAds? inter;

    public const int Levels = 15;
    public const int Pictures = 225;

    private IProgressStore Store => RequireEngine().Store;

    // Scene start: the game service's controller, placed before this one, has already signed in.
    protected override void Shown()
    {
        var store = Store;
        store.SetInt(StoreKeys.FirstTime, 1);
        totalCount.Value = StoreKeys.Decimal(store.GetInt(StoreKeys.TotalCorrect)) + " / " + StoreKeys.Decimal(Pictures);
        if (store.GetInt(StoreKeys.BackMain) == 1)
        {
            StartSequence(waitforShow());
            for (int n = 1; n <= Zendric.AchievementCount; n++)
                if (store.GetInt(StoreKeys.Achievement(n)) >= 1) GpAchieve?.UnlockAchievement(n);
            GpAchieve?.OnAddScoreToLeaderBorad();
        }
        DrawBoards();
        OpenReturnPanel(store);
    }

    /// <summary>The main panel's button for the board panel a play scene returned to; null for none.</summary>
    internal string? ReturnOpener { get; private set; }

    /// <summary>Lands the player on the panel the play scene they left asks for.</summary>
    private void OpenReturnPanel(IProgressStore store)
    {
        ReturnOpener = store.GetInt(StoreKeys.MainMenuCheck) switch
        {
            1 => "playButton",
            2 => "challengeButton",
            3 => "learnButton",
            _ => null,
        };
        switch (store.GetInt(StoreKeys.MainMenuCheck))
        {
            case 1:
                levelSel.SetActive(true);
                SetStripExtent();
                ScrollToBoard(store.GetInt(StoreKeys.Level));
                mainMenu.SetActive(false);
                store.SetInt(StoreKeys.MainMenuCheck, 0);
                break;
            case 2:
                challengeSel.SetActive(true);
                mainMenu.SetActive(false);
                store.SetInt(StoreKeys.MainMenuCheck, 0);
                break;
            case 3:
                learnLevelSel.SetActive(true);
                mainMenu.SetActive(false);
                store.SetInt(StoreKeys.MainMenuCheck, 0);
                break;
            default:
                mainMenu.SetActive(true);
                break;
        }
    }

    protected override void FrameStep()
    {
        var game = RequireEngine();
        if (!game.Network.IsReachable) internetMenu.SetActive(true);
        // A pad's Start is the way out from any of the menu's panels.
        if (game.Input.BackHeld || game.Input.PadPressed(PadButton.Start) && !game.ClientHasBack) confirmationScreen.SetActive(true);
    }

    private IEnumerator<Wait?> waitforShow()
    {
        yield return Wait.Seconds(3.0);
        inter?.ShowInterstitial();
    }
}
