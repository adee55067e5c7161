using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The level screen: the grid of a level's fifteen pictures, the answer view, hints and gems, and
/// the counting that a right answer drives. This part holds the fields, the start and the frame step;
/// the grid and views, answer checking, hints and gems, and achievements live in their own parts.
/// </summary>
public sealed partial class LogoManager : Behaviour, IRewardReceiver
{
    /// <summary>The grid images; entry n-1 is picture n. Built at start.</summary>
    public Image[] Logos = [];

    /// <summary>Extra grid panels, some shown for levels 2 to 9.</summary>
    public GameObject[] LogoPanel = [];

    public GameObject logoPanel = null!;
    public GameObject IngamePanel = null!;
    public GameObject HintPanel = null!;
    public GameObject CorrectPanel = null!;
    public GameObject backBtn = null!;
    public Text HintTxt = null!;
    public Image IngameLogo = null!;

    /// <summary>The wrong-answer mark; its object carries the wrong-answer sound.</summary>
    public Image WrongImage = null!;

    public InputField ansText = null!;

    /// <summary>The answer view's submit button: the focus goes there once a gem revealed the name.</summary>
    public Button? submitBtn;

    /// <summary>
    /// The note after a wrong answer: "Almost! Check the spelling." when it was nearly right, "That
    /// name belongs to another picture." when it is another picture's name.
    /// </summary>
    public Text? almostTxt;

    /// <summary>Every accepted name of the game, read from the contents at the first wrong answer.</summary>
    private NameOwners? nameOwners;

    public Shake? ansShake;

    /// <summary>The brief note at the top: a level unlocked, a reward landed.</summary>
    public Toast? toast;
    public int hintIndex;

    /// <summary>Picture number (1..15) of the picture open in the answer view.</summary>
    public int logoIndex;

    public int hintCount;
    public Text HintCountTxt = null!;
    public Picture? wrongSprite;
    public Picture? rightSprite;
    public Text levelCount = null!;

    /// <summary>The scrolling content that holds the grid; its right edge is set per level.</summary>
    public GameObject panelLenght = null!;

    public int numberOfUnsolvedLogoCount;
    public int numberOfTries;
    public int perfectScoreCount;

    // One entry per level, index level-1: the score being counted up, the right answers still
    // needed to unlock the next level, and the solved count.
    public int[] scoresCount = new int[ContentFormat.Levels];
    public int[] desCount = new int[ContentFormat.Levels];
    public int[] completeCount = new int[ContentFormat.Levels];

    /// <summary>The hint panel's buy button; its object carries its own sound.</summary>
    public Button GetHintBtn = null!;

    public Text GemsCountTxt = null!;
    public int numberOfGemsCount;
    public GameObject freeScreen = null!;
    public Text scoreLevel = null!;
    public int scoreIncrement;
    public int logoCount;
    public int levelLogoCount;
    public GameObject? btnClickSound;
    public GameObject shareImage = null!;
    public GameObject internetMsg = null!;
    public GameObject confirmationScreen = null!;
    public Image shareIngameImage = null!;
    public facebookAds? inter;
    public RewardedVideoAdScene? rewardConti;

    /// <summary>The right-answer panel's line that names the picture.</summary>
    public Text? CorrectNameTxt;

    /// <summary>The level's category under its title.</summary>
    public Text? categoryTxt;

    // Counts the openings, right answers and leavings of pictures, so a delayed help step can tell
    // whether the picture it was pressed for is still the one open and unsolved.
    private int pictureVisit;

    private IProgressStore Store => RequireEngine().Store;

    /// <summary>The level as the store holds it, read again at each use.</summary>
    private int L => Store.GetInt(StoreKeys.Level);

    private static bool IsLevel(int l) => l is >= 1 and <= ContentFormat.Levels;

    private static string Dec(int n) => StoreKeys.Decimal(n);

    protected override void Start()
    {
        var store = Store;
        InvokeRepeating(coinCounts, 0.01, 0.01);

        int l = L;
        if (IsLevel(l))
        {
            scoreLevel.Value = Dec(store.GetInt(StoreKeys.LevelScores(l)));
            levelLogoCount = store.GetInt(StoreKeys.LevelLogoCountAchLevel(l));
        }

        // No picture is open yet: a gem flag still set was spent on a picture left unsolved (the
        // game closed on it), and must not cost the next picture its point.
        store.SetInt(StoreKeys.GemsClick, 0);
        if (store.GetInt(StoreKeys.NumberOfUnsolvedLogoCount) != 1) store.SetInt(StoreKeys.NumberOfUnsolvedLogo, 225);
        numberOfUnsolvedLogoCount = store.GetInt(StoreKeys.NumberOfUnsolvedLogo);

        hintCount = store.GetInt(StoreKeys.HintCount);
        HintCountTxt.Value = Dec(hintCount);
        numberOfGemsCount = store.GetInt(StoreKeys.Gems);
        GemsCountTxt.Value = Dec(numberOfGemsCount);

        level = store.GetInt(StoreKeys.Level);
        levelCount.Value = "Level " + Dec(level);
        if (categoryTxt != null) categoryTxt.Value = LevelTitles.Of(RequireEngine(), level);
        if (!IsLevel(level))
            throw new InvalidOperationException($"the store holds Level {level}; the level screen plays levels 1 to {ContentFormat.Levels}");
        Logos = new Image[totalCount[level - 1]];

        SizeGrid(level);
        FillGrid();
        GetLogoData();
    }

    protected override void FrameStep()
    {
        // The answer always shows in capitals while it is typed.
        ansText.Text = ansText.Text.ToUpperInvariant();
        if (RequireEngine().Input.BackHeld) confirmationScreen.SetActive(true);
    }

    /// <summary>Plays the click sound and starts the handler's timed sequence.</summary>
    private void RunDeferred(IEnumerator<Wait?> sequence, string name) => Shell.Deferred.Run(this, btnClickSound, sequence, name);

    private IEnumerator<Wait?> After(double seconds, Action step) => Shell.Deferred.After(seconds, step);
}
