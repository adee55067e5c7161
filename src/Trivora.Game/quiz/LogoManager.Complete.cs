using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The moment a level is finished: after the OK of its fifteenth right answer, once per level, a
/// card with its score and the pictures solved without help, and the ways on.
/// </summary>
public sealed partial class LogoManager
{
    public GameObject LevelCompletePanel = null!;
    public Text completeTitleTxt = null!;
    public Text completeScoreTxt = null!;
    public Text completeHelpTxt = null!;
    public Button completeNextBtn = null!;

    /// <summary>Shows the card if every picture of the level is solved and it has not been shown before.</summary>
    private void ShowCompletionOnce()
    {
        var store = Store;
        int l = L;
        if (!IsLevel(l) || store.GetInt(StoreKeys.LevelCompleteShown(l)) == 1) return;
        var solved = Enumerable.Range(1, totalCount[l - 1]).Where(n => store.GetInt(StoreKeys.CorrectAns(n, l)) >= 1).ToList();
        if (solved.Count < totalCount[l - 1]) return;
        store.SetInt(StoreKeys.LevelCompleteShown(l), 1);

        int score = store.GetInt(StoreKeys.LevelScores(l));
        // A gem spent before the game kept its help marks still cost its score: the score bounds the count.
        int unaided = Math.Min(score, solved.Count(n => store.GetInt(StoreKeys.HelpUsed(n, l)) < 1));
        completeTitleTxt.Value = "Level " + Dec(l) + ": " + LevelTitles.Of(RequireEngine(), l);
        completeScoreTxt.Value = "Score " + Dec(score) + " / " + Dec(totalCount[l - 1]);
        completeHelpTxt.Value = unaided == 1 ? "1 picture solved without help" : Dec(unaided) + " pictures solved without help";
        completeNextBtn.Object.SetActive(l < ContentFormat.Levels && store.GetInt(StoreKeys.UnlockLevel) >= l + 1);
        LevelCompletePanel.SetActive(true);
    }

    /// <summary>A hint bought or a gem spent on the open picture: it is no longer solved without help.</summary>
    private void NoteHelp() => Store.SetInt(StoreKeys.HelpUsed(logoIndex, L), 1);

    /// <summary>The card's Boards: leaves the level as the grid's back button does.</summary>
    public void OnCompleteBoardsClick() => RunDeferred(waitforCompleteBoards(), nameof(waitforCompleteBoards));

    private IEnumerator<Wait?> waitforCompleteBoards() => After(0.5, () =>
    {
        LevelCompletePanel.SetActive(false);
        LeaveToBoards();
    });

    /// <summary>The card's Next level: plays the level after this one, which is open.</summary>
    public void OnNextLevelClick() => RunDeferred(waitforNextLevel(), nameof(waitforNextLevel));

    private IEnumerator<Wait?> waitforNextLevel() => After(0.5, () =>
    {
        var store = Store;
        int next = L + 1;
        if (!IsLevel(next) || store.GetInt(StoreKeys.UnlockLevel) < next) return;
        store.SetInt(StoreKeys.Scores, SumOfScores());
        store.SetInt(StoreKeys.Level, next);
        RequireEngine().LoadScene(Scenes.GamePlay);
    });
}
