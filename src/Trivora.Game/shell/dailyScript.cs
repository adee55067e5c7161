using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The daily picture on the main menu: its card and its panel. The date is the local one at each
/// moment (the engine's calendar): a new day while the menu is open brings the new picture, and an
/// answer counts for the date on which it is given. A solved daily moves only its own keys.
/// </summary>
public sealed class dailyScript : Behaviour
{
    public GameObject? btnClickSound;

    // The card on the main panel.
    public Image cardPicture = null!;
    public Text cardNumber = null!;
    public Text cardStatus = null!;
    public Text cardStreak = null!;
    public Image[] cardMarks = new Image[7];

    // The panel.
    public Text dateLine = null!;
    public Image picture = null!;
    public GameObject playView = null!;
    public GameObject doneView = null!;
    public GameObject behindView = null!;
    public Text behindText = null!;
    public InputField answer = null!;
    public Shake? shake;
    public Text note = null!;
    public Button hintButton = null!;
    public GameObject hintBox = null!;
    public Text hintText = null!;
    public Text streakLine = null!;
    public Text nameText = null!;
    public Text streakText = null!;
    public Text bestText = null!;
    public Text[] dayLetters = new Text[7];
    public Image[] dayMarks = new Image[7];
    public Button shareButton = null!;

    private DateOnly shownDate;
    private string[] names = [];
    private string firstHint = "";

    private const string NotThisOne = "Not this one: try again.";

    private DateOnly Today => RequireEngine().Calendar.Today;
    private DailyRecord Record => new(RequireEngine().Store);

    protected override void Shown() => Draw();

    protected override void FrameStep()
    {
        // The answer shows in capitals as it is typed; a new day brings its picture at once.
        answer.Text = answer.Text.ToUpperInvariant();
        if (Today != shownDate) Draw();
    }

    /// <summary>Where the keyboard starts on the panel: the field while there is a picture to answer, else the share.</summary>
    internal Widget? StartControl() =>
        playView.ActiveSelf && answer.Interactable ? answer : doneView.ActiveSelf ? shareButton : null;

    /// <summary>Shows the date's picture and where the player stands with it, on the card and the panel.</summary>
    internal void Draw()
    {
        var game = RequireEngine();
        var today = Today;
        bool newDay = today != shownDate;
        shownDate = today;
        var (level, n) = Daily.PictureOf(today);
        var art = game.Assets.LoadPicture(ContentFormat.PictureAsset(level, n));
        cardPicture.Picture = picture.Picture = art;
        if (newDay)
        {
            LoadNames(level, n);
            answer.Text = "";
            note.Object.SetActive(false);
        }

        var record = Record;
        var state = record.StateOn(today);
        int streak = record.StreakOn(today), best = record.Best;
        int number = Daily.Number(today);
        string numbered = number >= 1 ? "#" + StoreKeys.Decimal(number) : "";
        cardNumber.Value = number >= 1 ? numbered + " · " + today.ToString("d MMM", System.Globalization.CultureInfo.InvariantCulture) : Daily.Show(today);
        dateLine.Value = (number >= 1 ? numbered + " · " : "") + Daily.Show(today);
        cardStatus.Value = state switch
        {
            DailyState.Solved => "Solved!",
            DailyState.Behind => "Come back later",
            _ => names.Length == 0 ? "Not available today" : "Solve today's!",
        };
        cardStatus.Color = state == DailyState.Solved ? Look.SuccessText : Look.PrimaryText;
        cardStreak.Value = "Streak " + StoreKeys.Decimal(streak) + " · Best " + StoreKeys.Decimal(best);
        var week = record.Week(today);
        for (int i = 0; i < 7; i++) cardMarks[i].Object.SetActive(week[i]);

        playView.SetActive(state == DailyState.Open);
        doneView.SetActive(state == DailyState.Solved);
        behindView.SetActive(state == DailyState.Behind);
        if (state == DailyState.Open) DrawPlay(record, today, streak);
        else if (state == DailyState.Solved) DrawDone(record, today, streak, best);
        else behindText.Value = "Your clock reads " + Daily.Show(today) + ", before the last daily you solved. "
            + "The next daily comes on the day after that one.";
    }

    private void DrawPlay(DailyRecord record, DateOnly today, int streak)
    {
        answer.Interactable = names.Length > 0;
        bool hinted = record.HintShownOn(today);
        hintButton.Interactable = names.Length > 0 && !hinted;
        var label = hintButton.Object.Children[0].GetComponent<Text>()!;
        label.Value = hinted ? "Hint shown" : "Free hint";
        // Spent for the day, it looks it: grey, as a locked control, not the teal of one to press.
        var face = hintButton.Interactable ? Look.Secondary : Look.Locked;
        hintButton.Object.GetComponent<Image>()!.Tint = face;
        label.Color = Look.LabelOn(face);
        hintBox.SetActive(hinted);
        hintText.Value = firstHint.Length > 0 ? firstHint : "This picture has no hint.";
        streakLine.Value = names.Length == 0 ? "Today's picture cannot be shown: its content is missing."
            : streak > 0 ? "Streak " + Days(streak) + ": solve today's to keep it going."
            : "Solve today's picture to start a streak.";
    }

    private void DrawDone(DailyRecord record, DateOnly today, int streak, int best)
    {
        nameText.Value = names.Length > 0 ? names[0] : "";
        streakText.Value = "Streak " + Days(streak);
        bestText.Value = "Best streak " + Days(best);
        var week = record.Week(today);
        for (int i = 0; i < 7; i++)
        {
            var day = today.AddDays(i - 6);
            dayLetters[i].Value = i == 6 ? "Today" : day.ToString("ddd", System.Globalization.CultureInfo.InvariantCulture);
            // A solved day has its tick; a missed one is an empty ring, so the row never rests on colour.
            dayMarks[i].Object.SetActive(week[i]);
        }
    }

    private static string Days(int n) => n == 1 ? "1 day" : StoreKeys.Decimal(n) + " days";

    /// <summary>The picture's accepted names and its first hint, from its level's content.</summary>
    private void LoadNames(int level, int n)
    {
        var game = RequireEngine();
        names = [];
        firstHint = "";
        try
        {
            var text = game.Assets.LoadTextAsset(ContentFormat.ContentAsset(level))?.Text
                ?? throw new ContentException(null, "its content asset is missing");
            List<LogoRecord> logos = new(), hints = new(), counts = new();
            ContentFormat.Parse(text, logos, hints, counts);
            if (n > logos.Count) throw new ContentException(n, "the content has no such picture");
            names = ContentFormat.AcceptedNames(logos[n - 1], counts[n - 1], n).Where(s => s.Length > 0).ToArray();
            firstHint = ContentFormat.Hints(hints[n - 1])[0];
        }
        catch (ContentException e)
        {
            game.Log.Warning($"the daily picture (level {level}, picture {n}) cannot be played: {e.Message}");
        }
    }

    /// <summary>Checks the answer for the date it is given on; acts at once, as the level screen's submit does.</summary>
    public void OnDailySubmit()
    {
        if (Today != shownDate)
        {
            // The day turned while the panel was open: the picture answered is no longer today's.
            Draw();
            return;
        }
        string typed = answer.Text;
        if (typed.Length == 0 || names.Length == 0 || Record.StateOn(shownDate) != DailyState.Open) return;
        if (names.Any(name => LogoManager.IsAccepted(typed, name, "", "")))
        {
            Record.Solve(shownDate);
            RequireEngine().Log.Info($"daily {StoreKeys.Decimal(Daily.Number(shownDate))} solved");
            Draw();
            Deferred.Play(doneView);
            return;
        }
        NearMiss.Show(note, NearMiss.Note(typed, names, false) ?? NotThisOne);
        shake?.Play();
        answer.SelectAll();
        Deferred.Play(answer.Object);
    }

    /// <summary>The day's one free hint: the picture's first hint, shown for the rest of the day.</summary>
    public void OnDailyHint()
    {
        Deferred.Play(btnClickSound);
        if (Today != shownDate || Record.StateOn(shownDate) != DailyState.Open) return;
        Record.ShowHint(shownDate);
        Draw();
    }

    /// <summary>Shares the day's result as text through the share sheet.</summary>
    public void OnDailyShare() => Deferred.Run(this, btnClickSound, waitforDailyShare(), nameof(waitforDailyShare));

    private IEnumerator<Wait?> waitforDailyShare() => Deferred.After(0.5, () =>
    {
        var game = RequireEngine();
        if (game.DialogOpen || Record.StateOn(shownDate) != DailyState.Solved) return;
        if (game.Clients.Get<IShareClient>() is not { } sharing)
        {
            game.Log.Warning("no sharing client on this host; the daily is not shared");
            return;
        }
        sharing.NewRequest().SetSubject("Trivora Zendric daily").SetText(Daily.ShareText(shownDate, Record.StreakOn(shownDate))).Share();
    });
}
