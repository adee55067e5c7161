using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>Answer checking, the counting a right answer drives, level progression and the score counter.</summary>
public sealed partial class LogoManager
{
    /// <summary>Whether the answer is one of the picture's accepted names, ignoring letter case; blanks count.</summary>
    internal static bool IsAccepted(string answer, string first, string second, string third)
    {
        bool any = Same(first, answer) | Same(second, answer) | Same(third, answer);
        // An empty name would equal an empty answer, so the length test keeps a blank submit from
        // being accepted.
        return answer.Length > 0 && any;

        static bool Same(string name, string typed) => string.Equals(name, typed, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Checks the typed answer. Acts at once, without the click sound.</summary>
    public void OnSubmitClick()
    {
        var store = Store;
        int n = logoIndex;
        string answer = ansText.Text;
        string first = store.GetText(StoreKeys.LogoName(n));
        bool right = IsAccepted(answer, first,
            store.GetText(StoreKeys.SecondLogoName(n)),
            store.GetText(StoreKeys.ThirdLogoName(n)));
        // A picture a gem revealed is solved and counted already: submit only shows it so.
        if (Solved(n))
        {
            ShowRight(first);
            return;
        }
        if (answer.Length == 0) return;
        if (right)
        {
            ShowRight(first);
            Solve(n);
        }
        else WrongAnswer(first, answer, NearMiss.Note(answer, [first,
            store.GetText(StoreKeys.SecondLogoName(n)), store.GetText(StoreKeys.ThirdLogoName(n))],
            NamesAnotherPicture(answer, L, n)));
    }

    private bool Solved(int n) => Store.GetInt(StoreKeys.CorrectAns(n, L)) >= 1;

    /// <summary>Whether the answer is the name of another picture of the game; the names are read once.</summary>
    private bool NamesAnotherPicture(string answer, int level, int picture) =>
        (nameOwners ??= NameOwners.Read(logoText)).NamesAnotherPicture(answer, level, picture);

    private void WrongAnswer(string first, string answer, string? note)
    {
        RequireEngine().Log.Info("wrong" + first + " " + answer);
        NearMiss.Show(almostTxt, note);
        ansShake?.Play();
        ansText.SelectAll();
        CorrectPanel.SetActive(false);
        backBtn.SetActive(true);
        WrongImage.Enabled = true;
        WrongImage.Object.GetComponent<AudioSource>()?.Play();
        numberOfTries = Store.GetInt(StoreKeys.NumberOfTries) + 1;
        Store.SetInt(StoreKeys.NumberOfTries, numberOfTries);
        HintPanel.SetActive(false);
        HintTxt.Value = "????";
    }

    /// <summary>The right-answer panel over the answer view, and the interstitial cycle it drives.</summary>
    private void ShowRight(string first)
    {
        var store = Store;
        if (CorrectNameTxt != null) CorrectNameTxt.Value = first;
        almostTxt?.Object.SetActive(false);
        CorrectPanel.SetActive(true);

        // Five right answers ask for an interstitial to be loaded, the sixth shows one.
        int videos = store.GetInt(StoreKeys.VideoCount);
        if (videos <= 4)
        {
            store.SetInt(StoreKeys.VideoCount, videos + 1);
            StartSequence(waitforLoad(), nameof(waitforLoad));
        }
        else
        {
            store.SetInt(StoreKeys.VideoCount, 0);
            StartSequence(waitforShow(), nameof(waitforShow));
        }
        backBtn.SetActive(false);
        WrongImage.Enabled = false;
        HintPanel.SetActive(false);
        HintTxt.Value = "????";
    }

    /// <summary>
    /// Marks picture n solved and moves every count a right answer moves. A gem reveal comes here
    /// at once, with "GemsClick" set, so the picture earns no score and no perfect score.
    /// </summary>
    private void Solve(int n)
    {
        var store = Store;
        EndPictureVisit();
        store.SetInt(StoreKeys.TotalCorrect, store.GetInt(StoreKeys.TotalCorrect) + 1);
        LockCell(n);
        store.SetInt(StoreKeys.CorrectAns(n, L), 1);
        MarkCell(n, rightSprite);

        store.SetInt(StoreKeys.NumberOfUnsolvedLogoCount, 1);
        numberOfUnsolvedLogoCount--;
        store.SetInt(StoreKeys.NumberOfUnsolvedLogo, numberOfUnsolvedLogoCount);

        numberOfTries = store.GetInt(StoreKeys.NumberOfTries) + 1;
        store.SetInt(StoreKeys.NumberOfTries, numberOfTries);

        int perfect = store.GetInt(StoreKeys.PerfectScore);
        if (store.GetInt(StoreKeys.GemsClick) != 1) perfect++;
        store.SetInt(StoreKeys.PerfectScore, perfect);
        perfectScoreCount = perfect;

        logoCount = store.GetInt(StoreKeys.TotalLogoCount) + 1;
        store.SetInt(StoreKeys.TotalLogoCount, logoCount);

        levelLogoCount++;
        store.SetInt(StoreKeys.LevelLogoCountAchLevel(L), levelLogoCount);

        Progress(L);
        Achievements();
        Achievements2();
    }

    /// <summary>
    /// The level's countdown to unlocking the next one, its score and its solved count. One path for
    /// all fifteen levels; the last one has nothing to unlock.
    /// </summary>
    private void Progress(int l)
    {
        if (!IsLevel(l)) return;
        var store = Store;
        int i = l - 1;

        string left = StoreKeys.LogoLeftCount(l);
        int c = store.GetInt(left);
        int d = c > 0 ? c - 1 : c;
        desCount[i] = d;
        // UnlockLevel is only ever raised here, so replaying a low level cannot lock a higher one.
        if (d == 0 && l < ContentFormat.Levels && store.GetInt(StoreKeys.UnlockLevel) < l + 1) store.SetInt(StoreKeys.UnlockLevel, l + 1);
        // Only the step from 1 to 0 announces the unlock; later answers find c already 0 and stay
        // silent.
        if (c > 0 && d == 0 && l < ContentFormat.Levels) toast?.Show("Level " + Dec(l + 1) + " unlocked!");
        store.SetInt(left, d);

        scoresCount[i] = store.GetInt(StoreKeys.LevelScores(l));
        if (store.GetInt(StoreKeys.GemsClick) == 1)
        {
            // A revealed answer earns no score.
            scoreIncrement = scoresCount[i];
            store.SetInt(StoreKeys.GemsClick, 0);
        }
        else scoreIncrement = scoresCount[i] + 1;
        // From a score of 7 the target is 8, so this one call stores and shows 8. After a reveal
        // the target stays 7 and the call changes nothing.
        coinCounts();

        string complete = StoreKeys.CompleteCount(l);
        int e = store.GetInt(complete);
        if (e < 16) e++;
        completeCount[i] = e;
        store.SetInt(complete, e);
    }

    /// <summary>The score counter: runs the level's score up to its target, one step a call.</summary>
    private void coinCounts()
    {
        int l = L;
        if (!IsLevel(l)) return;
        int i = l - 1;
        if (scoresCount[i] >= scoreIncrement) return;
        scoresCount[i]++;
        scoreLevel.Value = Dec(scoresCount[i]);
        Store.SetInt(StoreKeys.LevelScores(l), scoresCount[i]);
    }

    private IEnumerator<Wait?> waitforLoad() => After(3.0, () => inter?.LoadInterstitial());

    private IEnumerator<Wait?> waitforShow() => After(0.5, () => inter?.ShowInterstitial());
}
