using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The level boards drawn from the store, the board strip, and the three selection handlers.</summary>
public sealed partial class MainMenuScript
{
    /// <summary>The strip that scrolls <see cref="panelLenght"/>.</summary>
    public ScrollStrip? boardStrip;

    /// <summary>Each board's card and its locked note, changed with the board when it unlocks.</summary>
    public Image[] boardCard = new Image[Levels];
    public GameObject[] lockNote = new GameObject[Levels];

    /// <summary>The note under the strip that says why a locked board does not open.</summary>
    public Toast? boardNote;

    /// <summary>How wide the strip's content is: every board and the gaps around them.</summary>
    public float stripExtent;

    private const string LeftLine = " logos left to unlock Next Level.";

    /// <summary>Unlocks boards 1 to "UnlockLevel" (never more than there are), seeds and writes the counts.</summary>
    private void DrawBoards()
    {
        var store = Store;
        int unlocked = Math.Clamp(store.GetInt(StoreKeys.UnlockLevel), 0, Levels);
        for (int i = 0; i < unlocked; i++) Unlock(i);
        if (store.GetInt(StoreKeys.NumberOfUnsolvedLogoCount) != 1)
            for (int l = 1; l <= Levels; l++) store.SetInt(StoreKeys.LogoLeftCount(l), 10);
        for (int l = 1; l <= Levels; l++)
        {
            // The last level unlocks nothing, so it has no countdown.
            desLevel[l - 1].Value = l < Levels ? StoreKeys.Decimal(store.GetInt(StoreKeys.LogoLeftCount(l))) + LeftLine : "";
            int solved = store.GetInt(StoreKeys.CompleteCount(l));
            complateLevel[l - 1].Value = StoreKeys.Decimal(solved) + "/15";
            // A finished level wears gold.
            if (solved >= 15) Tint(complateLevel[l - 1], Look.Gold);
        }
    }

    /// <summary>Where the keyboard starts on the level boards: the level last played if it is open, else the first open one.</summary>
    internal Button? StartBoard()
    {
        int last = RequireEngine().Store.GetInt(StoreKeys.Level);
        var boards = level.Select(o => o?.GetComponent<Button>()).ToList();
        if (last is >= 1 and <= Levels && boards[last - 1] is { Interactable: true } played) return played;
        return boards.FirstOrDefault(b => b is { Interactable: true });
    }

    /// <summary>A press of locked board l: the note says what opens it.</summary>
    internal void SayLocked(int l)
    {
        var store = Store;
        int open = Math.Clamp(store.GetInt(StoreKeys.UnlockLevel), 1, Levels);
        int left = store.GetInt(StoreKeys.LogoLeftCount(open));
        boardNote?.Show(l == open + 1 && left > 0
            ? $"Solve {StoreKeys.Decimal(left)} more in level {StoreKeys.Decimal(open)} to open it."
            : $"Level {StoreKeys.Decimal(l)} opens after level {StoreKeys.Decimal(l - 1)}.");
    }

    /// <summary>The unlocked look of board i: its picture, pressable, its remaining line shown.</summary>
    internal void Unlock(int i)
    {
        var image = level[i].GetComponent<Image>()!;
        image.Picture = levelImage[i];
        image.Tint = Color.White;
        level[i].GetComponent<Button>()!.Interactable = true;
        desLevel[i].Object.SetActive(true);
        if (boardCard[i] is { } card) card.Tint = Look.Card;
        lockNote[i]?.SetActive(false);
        Tint(complateLevel[i], Look.Secondary);
    }

    // The count's pill takes the colour; its words stay readable on it.
    private static void Tint(Text count, Color fill)
    {
        if (count.Object.Parent?.GetComponent<Image>() is not { } pill) return;
        pill.Tint = fill;
        count.Color = Look.LabelOn(fill);
    }

    public void OnLevelSelectionClick(int count)
    {
        Deferred.Play(btnClickSound);
        if (count is < 1 or > Levels) return;
        Store.SetInt(StoreKeys.Level, count);
        StartSequence(waitForGamePlayLoad());
    }

    public void OnLearnLevelSelectionClick(int count)
    {
        Deferred.Play(btnClickSound);
        if (count is < 1 or > Levels) return;
        Store.SetInt(StoreKeys.LearnLevel, count);
        StartSequence(waitForLearnGamePlayLoad());
    }

    public void OnHotSeatSelectionClick(int index)
    {
        int rounds = index switch { 1 => 1, 2 => 3, 3 => 5, _ => 0 };
        if (rounds == 0) return;
        Deferred.Play(btnClickSound);
        Store.SetInt(StoreKeys.HotSeat, rounds);
        StartSequence(waitForHotSeatLoad());
    }

    private IEnumerator<Wait?> waitForGamePlayLoad() => Deferred.After(SwitchWait, () => RequireEngine().LoadScene(Scenes.GamePlay));
    private IEnumerator<Wait?> waitForLearnGamePlayLoad() => Deferred.After(SwitchWait, () => RequireEngine().LoadScene(Scenes.LearnGamePlay));
    private IEnumerator<Wait?> waitForHotSeatLoad() => Deferred.After(SwitchWait, () => RequireEngine().LoadScene(Scenes.Hotseat));

    /// <summary>Pages the board strip left (-1) or right (+1) by three boards.</summary>
    public void ScrollBoards(int direction)
    {
        Deferred.Play(btnClickSound);
        if (boardStrip == null) return;
        StartSequence(waitforScroll(PageStop(boardStrip.Position, direction)));
    }

    // A board's shadow falls a few units to its right: a page stops a little past the board before the
    // first one shown, so that no sliver of that board's edge is left at the strip's left side.
    private const float ShadowClearance = 4;

    /// <summary>Where a page of three boards left (-1) or right (+1) from a strip position stops.</summary>
    private static float PageStop(float position, int direction)
    {
        float page = MathF.Round((position - ShadowClearance) / MainMenuScene.BoardPitch) + 3 * Math.Sign(direction);
        return page <= 0 ? 0 : page * MainMenuScene.BoardPitch + ShadowClearance;
    }

    private IEnumerator<Wait?> waitforScroll(float target)
    {
        var strip = boardStrip!;
        float from = strip.Position, to = Math.Clamp(target, 0, MaxScroll());
        const int steps = 14;
        for (int k = 1; k <= steps; k++)
        {
            float t = k / (float)steps;
            strip.ScrollTo(from + (to - from) * (1 - (1 - t) * (1 - t)));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Fits the strip's content to all fifteen boards.</summary>
    private void SetStripExtent() => panelLenght.Rect.OffsetMax = new Vec2(stripExtent, 0);

    /// <summary>Brings a board into view, so a player back from a level sees the board they left.</summary>
    private void ScrollToBoard(int board)
    {
        if (boardStrip == null || board is < 1 or > Levels) return;
        float viewport = boardStrip.Object.Rect.SizeIn(new Vec2(Engine.CanvasWidth, Engine.CanvasHeight)).X;
        float centre = MainMenuScene.BoardLeft(board - 1) + MainMenuScene.BoardWidth / 2f;
        boardStrip.ScrollTo(Math.Clamp(centre - viewport / 2, 0, MaxScroll()));
    }

    private float MaxScroll()
    {
        if (boardStrip == null) return 0;
        float viewport = boardStrip.Object.Rect.SizeIn(new Vec2(Engine.CanvasWidth, Engine.CanvasHeight)).X;
        return Math.Max(0, stripExtent - viewport);
    }
}
