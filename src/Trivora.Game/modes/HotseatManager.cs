using System.Globalization;
using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Modes;

/// <summary>How a turn of the two-player match came to its end.</summary>
public enum TurnEnd { Timeout, Correct, Pass }

/// <summary>What a turn marker shows: a turn still to come, the turn in play, a turn won, a turn lost (timed out or passed).</summary>
public enum TurnMark { Open, InPlay, Won, Lost }

/// <summary>
/// The two-player match on one machine: timed turns of random pictures from all fifteen
/// categories, rounds of ten turns, and the verdict. The game clock is stopped between turns, so
/// the turn timer only runs while a player is on turn. This file holds the state, the scene hooks
/// and the controls; turns and rounds live in the other parts of the class.
/// </summary>
public sealed partial class HotseatManager : Behaviour
{
    public const float TurnSeconds = 20f;
    public const int TurnsPerRound = 10;

    public Image LogoImg = null!;
    public Image wrongImg = null!;
    public Image[] PlayerTurn = [];
    private TurnMark[] marks = [];

    /// <summary>How the last turn ended, for the between-turns headline; null at the start of a round.</summary>
    public TurnEnd? LastTurnEnd { get; private set; }
    public InputField ansText = null!;

    /// <summary>The note after a wrong answer: nearly right, or another picture's name.</summary>
    public Text? almostTxt;

    /// <summary>Every accepted name of the game, read from the contents at the first wrong answer.</summary>
    private NameOwners? nameOwners;

    public Shake? ansShake;
    /// <summary>The content asset of each category, category c at c - 1; null when missing.</summary>
    public TextAsset?[] logoText = new TextAsset?[ContentFormat.Levels];
    public int counter;
    public int set;
    public float timer = TurnSeconds;
    public Text timerText = null!;
    public Text statusText = null!;
    public Text turnText = null!;
    public Text p1Score = null!;
    public Text p2Score = null!;
    public Text winText = null!;
    public GameObject TimeoutPanel = null!;
    public GameObject GameOverPanel = null!;

    /// <summary>0 while player 1 is on turn, 1 while player 2 is; 1 at first so the first turn is player 1's.</summary>
    public int turn = 1;
    public int logoIndex;
    public List<LogoRecord> logos = new();
    public List<LogoRecord> names = new();
    public LogoRecord? obj;
    public LogoRecord? name;
    public int turnCount;
    public int player1Score;
    public int player2Score;
    public int rounds;
    public int currentRound = 1;
    public int player1Win;
    public int player2Win;
    public GameObject? WrongImageSound;
    public GameObject? submitSound;
    public GameObject? btnClickSound;
    public facebookAds? inter;

    /// <summary>"Leave the match?": what Escape asks once the match has begun, until its verdict.</summary>
    public GameObject? leaveMatch;

    /// <summary>The screen's keys, whose Escape presses the back button while nothing is at stake.</summary>
    public FocusScope? keys;
    public Button? backButton;

    // A turn is in play from its start to its end; the match runs from its first turn to its verdict.
    private bool turnInPlay, begun, matchOver;

    // The clock the question stopped, to run again on Stay.
    private bool stoppedByQuestion;

    /// <summary>Whether a player is on turn: an interstitial due now waits for the turn's end.</summary>
    public bool TurnInPlay => turnInPlay;

    /// <summary>Whether leaving now would throw a match away: from its first turn to its verdict.</summary>
    public bool MatchRunning => begun && !matchOver;

    /// <summary>Whether "Leave the match?" is up.</summary>
    public bool Asking => leaveMatch is { ActiveSelf: true };

    private IProgressStore Store => RequireEngine().Store;

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void Shown()
    {
        rounds = Store.GetInt(StoreKeys.HotSeat);
        // Stopped already here, so the first frame's clock advance leaves the timer at 20.
        Clock.TimeScale = 0;
        StartSequence(waitforShow());
    }

    // No turn begins by itself: the players start each one from the between-turns panel.
    protected override void Start() => Clock.TimeScale = 0;

    // Whatever unloads the scene, the next one must not inherit a stopped clock.
    protected override void Destroyed()
    {
        if (Engine is { } game) game.Clock.TimeScale = 1;
    }

    protected override void FrameStep()
    {
        ansText.Text = ansText.Text.ToUpper(CultureInfo.InvariantCulture);
        // Once the match has begun Escape asks before leaving; the back button itself leaves at once.
        if (keys != null) keys.Cancel = MatchRunning ? null : backButton;
        if (MatchRunning && RequireEngine().Input.BackHeld && !Asking) AskToLeave();
        // A turn that ended earlier in this frame stopped the clock: its time no longer counts.
        timer -= Clock.TimeScale > 0 ? Clock.DeltaTime : 0;
        int shown = (int)timer;
        timerText.Value = Dec(shown);
        if (shown > 0) return;
        timer = TurnSeconds;
        Clock.TimeScale = 0;
        EndTurn(TurnEnd.Timeout);
    }

    public void OnSubmitClick() => Judge(ansText.Text);

    public void OnSkipClick()
    {
        Deferred.Play(btnClickSound);
        timer = TurnSeconds;
        Clock.TimeScale = 0;
        EndTurn(TurnEnd.Pass);
    }

    // The OK whose step is still to come: the panel is already on its way out, and a second OK
    // (the next frame's click comes before that step) would begin a second turn.
    private Sequence? pendingOk;

    public void OnOkClick()
    {
        if (pendingOk is { Finished: false }) return;
        pendingOk = Deferred.Run(this, btnClickSound, waitforOnOkClick(), nameof(waitforOnOkClick));
    }

    public void OnGameOverClick() => Deferred.Run(this, btnClickSound, waitforOnGameOverClick(), nameof(waitforOnGameOverClick));

    public void OnHotSeatGameplayBack() => Deferred.Run(this, btnClickSound, waitforHotSeatBack(), nameof(waitforHotSeatBack));

    private IEnumerator<Wait?> waitforShow()
    {
        yield return Wait.Seconds(3.0);
        // Never over a running turn: it would cover the clock and take the typing.
        if (turnInPlay) yield return Wait.Until(() => !turnInPlay);
        inter?.ShowInterstitial();
    }

    /// <summary>Shows "Leave the match?"; a turn in play stands still while it is up.</summary>
    private void AskToLeave()
    {
        if (leaveMatch == null) return;
        leaveMatch.SetActive(true);
        if (Clock.TimeScale > 0)
        {
            Clock.TimeScale = 0;
            stoppedByQuestion = true;
        }
    }

    /// <summary>The question's Stay: the match goes on where it was.</summary>
    public void OnStayClick() => Deferred.Run(this, btnClickSound, waitforStay(), nameof(waitforStay));

    private IEnumerator<Wait?> waitforStay()
    {
        yield return Wait.Seconds(0);
        leaveMatch?.SetActive(false);
        if (stoppedByQuestion) Clock.TimeScale = 1;
        stoppedByQuestion = false;
    }

    private IEnumerator<Wait?> waitforOnOkClick()
    {
        yield return Wait.Seconds(0);
        TimeoutPanel.SetActive(false);
        Clock.TimeScale = 1;
        begun = true;
        SwitchTurn();
        // Each turn starts in the answer field, as the first does, not on the last player's letter key.
        RequireEngine().Focus(ansText);
    }

    private IEnumerator<Wait?> waitforOnGameOverClick()
    {
        yield return Wait.Seconds(0);
        TimeoutPanel.SetActive(false);
        Clock.TimeScale = 1;
        RequireEngine().LoadScene(Scenes.MainMenu);
    }

    // The back control works in every state, the stopped ones too: its wait is counted in real
    // time, and the clock runs again before the menu opens so the menu's own waits are not frozen.
    private IEnumerator<Wait?> waitforHotSeatBack()
    {
        yield return Wait.RealSeconds(0.5);
        Clock.TimeScale = 1;
        Store.SetInt(StoreKeys.MainMenuCheck, 2);
        RequireEngine().LoadScene(Scenes.MainMenu);
    }
}
