using System.Globalization;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>The grid and the two views: filling the grid, opening and leaving a picture, leaving the level.</summary>
public sealed partial class LogoManager
{
    /// <summary>
    /// How wide the grid's scrolling content is for a level, and how many extra panels it shows.
    /// Levels 10 to 15 keep the width the scene gives it (null).
    /// </summary>
    internal static (int PanelsShown, float? RightEdge) GridSize(int level) => level switch
    {
        1 => (0, 700),
        2 => (2, 1200),
        3 or 4 or 5 => (4, 1700),
        6 or 7 => (6, 2200),
        8 or 9 => (10, 3200),
        _ => (0, null),
    };

    private void SizeGrid(int level)
    {
        var (shown, rightEdge) = GridSize(level);
        for (int i = 0; i < shown && i < LogoPanel.Length; i++) LogoPanel[i].SetActive(true);
        if (rightEdge is { } edge) panelLenght.Rect.OffsetMax = new Vec2(edge, 0);
    }

    private void FillGrid()
    {
        var store = Store;
        for (int i = 0; i < Logos.Length; i++)
        {
            int n = i + 1;
            var cell = FindActive(Dec(n)) ?? throw new InvalidOperationException($"the grid has no picture cell {n}");
            Logos[i] = cell.GetComponent<Image>() ?? throw new InvalidOperationException($"picture cell {n} has no image");
            Logos[i].Picture = RequireEngine().Assets.LoadPicture(ContentFormat.PictureAsset(level, n));
            if (store.GetInt(StoreKeys.CorrectAns(n, L)) >= 1)
            {
                LockCell(n);
                MarkCell(n, rightSprite);
            }
            else
            {
                if (CellButton(n) is { } own) own.Interactable = true;
                if (store.GetInt(StoreKeys.WrongAns(n, L)) >= 1) MarkCell(n, wrongSprite);
            }
        }
    }

    private GameObject? FindActive(string name) =>
        Object.Engine?.Scene?.Root.SelfAndDescendants().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    private GameObject? Cell(int n) => n >= 1 && n <= Logos.Length ? Logos[n - 1]?.Object : null;

    private Button? CellButton(int n) => Cell(n)?.GetComponent<Button>();

    private GameObject? Mark(int n) => Cell(n) is { Children.Count: > 0 } c ? c.Children[0] : null;

    /// <summary>A solved picture: its own, its parent's and its mark's buttons cannot be pressed.</summary>
    private void LockCell(int n) => SetCellPressable(n, false);

    private void SetCellPressable(int n, bool pressable)
    {
        var cell = Cell(n);
        if (cell == null) return;
        foreach (var b in new[] { cell.GetComponent<Button>(), cell.Parent?.GetComponent<Button>(), Mark(n)?.GetComponent<Button>() })
            if (b != null) b.Interactable = pressable;
    }

    /// <summary>Enables the cell's mark with the given picture (solved or given up).</summary>
    private void MarkCell(int n, Picture? sprite)
    {
        if (Mark(n)?.GetComponent<Image>() is not { } mark) return;
        mark.Enabled = true;
        mark.Picture = sprite;
    }

    /// <summary>Where the keyboard starts on the grid: the first picture not yet solved.</summary>
    internal Button? FirstUnsolvedCell() => UnsolvedCellFrom(1);

    // The first picture not yet solved from the n-th on, round to the start.
    private Button? UnsolvedCellFrom(int n) =>
        Enumerable.Range(0, Logos.Length).Select(i => CellButton((n - 1 + i) % Logos.Length + 1)).FirstOrDefault(b => b is { Interactable: true });

    /// <summary>Opens the pressed picture in the answer view.</summary>
    public void OnLogoClick(Image img)
    {
        Shell.Deferred.Play(btnClickSound);
        ansText.Text = "";
        ansText.Interactable = true;
        WrongImage.Enabled = false;
        almostTxt?.Object.SetActive(false);
        IngameLogo.Picture = img.Picture;
        shareIngameImage.Picture = img.Picture;
        logoPanel.SetActive(false);
        IngamePanel.SetActive(true);
        EndPictureVisit();
        logoIndex = int.Parse(img.Object.Name, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>Gives the open picture up and returns to the grid.</summary>
    public void OnIngameBackClick() => RunDeferred(waitforOnIngameBackClick(), nameof(waitforOnIngameBackClick));

    private IEnumerator<Wait?> waitforOnIngameBackClick() => After(0.5, () =>
    {
        EndPictureVisit();
        Store.SetInt(StoreKeys.GemsClick, 0);
        ShowGrid();
        Store.SetInt(StoreKeys.WrongAns(logoIndex, L), 1);
        // A picture that got solved (answered or revealed) while this wait ran keeps its tick.
        if (Store.GetInt(StoreKeys.CorrectAns(logoIndex, L)) >= 1) return;
        SetCellPressable(logoIndex, true);
        MarkCell(logoIndex, wrongSprite);
    });

    /// <summary>Returns to the grid after a right answer.</summary>
    public void OnOKClick() => RunDeferred(waitforOnOKClick(), nameof(waitforOnOKClick));

    private IEnumerator<Wait?> waitforOnOKClick() => After(0.5, () =>
    {
        EndPictureVisit();
        ShowGrid();
        // The solved picture takes no focus now: the next one still to solve does, not the grid's first.
        RequireEngine().Focus(UnsolvedCellFrom(logoIndex % Logos.Length + 1));
        ShowCompletionOnce();
    });

    // Back from a picture to the grid; the next picture opens without this one's hint.
    private void ShowGrid()
    {
        CorrectPanel.SetActive(false);
        backBtn.SetActive(true);
        logoPanel.SetActive(true);
        IngamePanel.SetActive(false);
        HintPanel.SetActive(false);
        HintTxt.Value = "????";
        ResetHintButton();
    }

    private void ResetHintButton()
    {
        GetHintBtn.Interactable = true;
        if (GetHintBtn.Object.GetComponent<Image>() is { } image) image.Tint = Color.White;
    }

    /// <summary>Leaves the level through the grid's back button, telling the main menu to reopen the level boards.</summary>
    public void OnBackClick() => RunDeferred(waitforOnBackClick(), nameof(waitforOnBackClick));

    private IEnumerator<Wait?> waitforOnBackClick() => After(0.5, LeaveToBoards);

    private void LeaveToBoards()
    {
        var store = Store;
        store.SetInt(StoreKeys.BackMain, 1);
        store.SetInt(StoreKeys.MainMenuCheck, 1);
        store.SetInt(StoreKeys.Scores, SumOfScores());
        StartSequence(waitForMainMenuLoad(), nameof(waitForMainMenuLoad));
    }

    private int SumOfScores()
    {
        int sum = 0;
        for (int l = 1; l <= ContentFormat.Levels; l++) sum += Store.GetInt(StoreKeys.LevelScores(l));
        return sum;
    }

    private IEnumerator<Wait?> waitForMainMenuLoad() => After(0.2, () => RequireEngine().LoadScene(Scenes.MainMenu));

    /// <summary>The exit confirmation's yes: to the main menu's main panel, writing nothing.</summary>
    public void confirmationYesBtn() => RunDeferred(waitForconfirmationYesClick(), nameof(waitForconfirmationYesClick));

    private IEnumerator<Wait?> waitForconfirmationYesClick() => After(0.5, () =>
    {
        // A gem spent on a picture left unsolved costs no later picture its point.
        Store.SetInt(StoreKeys.GemsClick, 0);
        RequireEngine().LoadScene(Scenes.MainMenu);
    });

    /// <summary>The exit confirmation's no; also closes the share panel.</summary>
    public void confirmationNoBtn() => RunDeferred(waitForconfirmationNoClick(), nameof(waitForconfirmationNoClick));

    private IEnumerator<Wait?> waitForconfirmationNoClick() => After(0.5, () =>
    {
        shareImage.SetActive(false);
        confirmationScreen.SetActive(false);
    });

    /// <summary>The rewarded video's reward: four hints and two gems.</summary>
    public void gotReward()
    {
        var store = Store;
        store.SetInt(StoreKeys.HintCount, store.GetInt(StoreKeys.HintCount) + 4);
        HintCountTxt.Value = Dec(store.GetInt(StoreKeys.HintCount));
        store.SetInt(StoreKeys.Gems, store.GetInt(StoreKeys.Gems) + 2);
        GemsCountTxt.Value = Dec(store.GetInt(StoreKeys.Gems));
        toast?.Show("+4 hints, +2 gems");
    }
}
