/*
 * Builds three board panels for the main menu: the scrolling strip of levels, the grid of learn
 * categories and the row of two-player matches. Each builder gets its frame from BoardPanel, lays
 * out its cards, binds their presses to MainMenuScript and returns the panel. The level boards
 * also store their parts in the menu's arrays by zero-based index, while the click handlers get
 * numbers counted from 1. Those arrays have to be filled before the first board is unlocked and
 * the buttons are collected for the arrows. From then on StripArrows runs per frame and opens or
 * closes the two arrows from the strip's position.
 */
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The level boards in their scrolling strip, the learn-mode boards and the challenge boards.</summary>
public static partial class MainMenuScene
{
    public const float BoardWidth = 250;
    public const float BoardGap = 24;
    /// <summary>
    /// The distance from one board's left edge to the next, 250 + 24 = 274.
    /// </summary>
    public const float BoardPitch = BoardWidth + BoardGap;
    private const float BoardHeight = 440;
    private const float StripHeight = 472;

    // The hint line under the strip, where a locked board's note shows too.
    private const float HintTop = HeaderBottom + 12 + StripHeight + 8, HintHeight = 48;

    /// <summary>
    /// Takes a zero-based index: board 0 starts at 24 and board 1 at 298. The row in LevelBoards
    /// places the cards by the same gap and left padding, so a change there has to keep the two in
    /// step.
    /// </summary>
    public static float BoardLeft(int i) => BoardGap + i * BoardPitch;

    /// <summary>The strip's content: all fifteen boards with a gap on each side.</summary>
    public static float StripExtent => BoardLeft(MainMenuScript.Levels);

    /// <summary>
    /// The card colour a board is built with, before it is unlocked.
    /// </summary>
    private static readonly Color LockedCard = Color.Hex("#CFC9DD");

    /// <summary>
    /// The order matters: the boards are built first, as they fill menu.level, then board 1 is
    /// unlocked, and only then are the buttons collected for StripArrows.
    /// </summary>
    private static GameObject LevelBoards(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "levelSel", "Choose a level",
            "Solve 10 pictures of a level to unlock the next one.", menu.OnLevelBack);
        // Under the header: the strip between its two arrows, then the hint.
        var column = Layout.Column(panel, padding: new Edges(0, HeaderBottom, 0, 0), align: Align.Center);
        var row = Layout.Row(panel.Child("boardRow", column.Item(StripHeight, before: 12)), gap: 12, padding: new Edges(18, 0, 18, 0), align: Align.Center);
        var left = Look.Button(row.Object, "boardsLeft", "<", row.Item(60, cross: 72), ButtonStyle.Light, fontSize: Look.Type.Big).Bind(menu.ScrollBoards, -1);
        // The strip takes the width left over by the two fixed 60-wide arrows, the gaps and the
        // side padding.
        var stripObj = row.Object.Child("boardStrip", row.Share());
        var right = Look.Button(row.Object, "boardsRight", ">", row.Item(60, cross: 72), ButtonStyle.Light, fontSize: Look.Type.Big).Bind(menu.ScrollBoards, 1);
        var strip = stripObj.AddComponent(new ScrollStrip());
        // Both horizontal anchors are 0, so the content hangs from the strip's left edge with a
        // fixed width of StripExtent, whatever the strip's own width. With fifteen boards that is
        // 24 + 15 * 274 = 4134.
        var content = stripObj.Child("panelLenght", r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = new Vec2(0, 1);
            r.OffsetMin = Vec2.Zero;
            r.OffsetMax = new Vec2(StripExtent, 0);
        });
        // The row adds only the left gap; the gap after the last board comes from StripExtent. A
        // card takes 10 + 440 of the strip's 472, which leaves 22 below it.
        var boards = Layout.Row(content, gap: BoardGap, padding: new Edges(BoardGap, 10, 0, 0), align: Align.Start);
        strip.Content = content;
        menu.panelLenght = content;
        menu.boardStrip = strip;
        menu.stripExtent = StripExtent;

        var lockPicture = Look.Ui(game, "lock");
        for (int i = 0; i < MainMenuScript.Levels; i++) LevelBoard(game, boards, menu, i, lockPicture);
        // Board 1 is open from the start; the others wait for "UnlockLevel".
        menu.Unlock(0);

        // Reads the Button on each slot, so a board without one would put a null in this array
        // despite the "!".
        var boardButtons = menu.level.Select(o => o.GetComponent<Button>()!).ToArray();
        panel.AddComponent(new StripArrows(strip, left, right, boardButtons));
        // Left and Right go board to board and scroll the strip, a page is the three boards an arrow pages.
        content.AddComponent(new FocusRun { Page = 3 });
        Look.Keys(panel, menu.StartBoard);
        // The hint is 40 high and starts 12 under the strip, the note is 48 high and starts 8
        // under it, so both are centred on the same line, 516 below HeaderBottom.
        var hint = Look.Hint(panel, "boardsHint", "Drag, scroll or use the arrows to see every level.",
            "Use [DPAD] or [LB] [RB] to see every level, [A] to play one.", column.Item(40, cross: HeaderWidth, before: 12), Look.Type.Small,
            Look.Light.WithAlpha(0.7f));
        // A locked board's reason stands in the hint's place, under the strip.
        menu.boardNote = Toast.Build(game, panel, "boardNote", "lock", HintTop, HintHeight);
        menu.boardNote.Replaces = hint.Object;
        return panel;
    }

    /// <summary>A level's board: a centred column of its number, title, picture, note and solved count.</summary>
    private static void LevelBoard(Engine game, Layout boards, MainMenuScript menu, int i, Picture? lockPicture)
    {
        // Names, texts and click handlers use l, counted from 1; the menu's arrays use i, counted
        // from 0.
        int l = i + 1;
        var card = Look.Panel(boards.Object, "board" + l, boards.Item(BoardWidth, cross: BoardHeight), LockedCard);
        var cardImage = card.GetComponent<Image>()!;
        cardImage.RaycastTarget = false; // a drag on the card scrolls the strip
        menu.boardCard[i] = cardImage;

        // The rows add up to 422 of the card's 440: 14 padding, 24 number, 42 title, 8 + 210
        // picture, 8 + 60 notes and 10 + 46 pill. A new row or a taller one has 18 to spare.
        var column = Layout.Column(card, padding: new Edges(0, 14, 0, 0), align: Align.Center);
        Look.Label(card, "boardNumber" + l, "LEVEL " + StoreKeys.Decimal(l), column.Item(24), Look.Type.Caption, Look.InkSoft, bold: true);
        Look.Label(card, "boardTitle" + l, Quiz.LevelTitles.Of(game, l), column.Item(42, cross: BoardWidth - 24), Look.Type.Button, Look.Ink, bold: true);

        var frame = card.Child("boardFrame" + l, column.Item(210, cross: 210, before: 8));
        frame.AddComponent(new Image { Tint = Color.Hex("#F4EBDC"), CornerRadius = 24, RaycastTarget = false });
        var slot = frame.Child("level" + l, r => r.Stretch(10));
        // The slot starts with the lock picture; the level's own picture is loaded below and kept
        // in menu.levelImage until it is needed.
        slot.AddComponent(new Image { Picture = lockPicture, Tint = Look.Locked, FillWhenEmpty = false });
        // The button sits on the picture slot but draws its focus around the whole card. It starts
        // non-interactable, and LockedPress gives a press on the locked board an answer.
        slot.AddComponent(new Button { Interactable = false, FocusFrame = card, LockedPress = () => menu.SayLocked(l) })
            .Bind(menu.OnLevelSelectionClick, l);
        menu.level[i] = slot;
        // The first picture of the level's set stands for the level, so level 3 loads "SET3/1".
        menu.levelImage[i] = game.Assets.LoadPicture("SET" + StoreKeys.Decimal(l) + "/1");

        // The count left to unlock the next level and the lock's note share one place: one shows at a time.
        var notes = card.Child("boardNotes" + l, column.Item(60, cross: BoardWidth - 32, before: 8));
        var left = Look.Label(notes, "desLevel" + l, "", r => r.Stretch(), Look.Type.Small, Look.InkSoft, wrap: true);
        left.Object.SetActive(false);
        menu.desLevel[i] = left;
        // Level 4 reads "solve 10 in level 3"; level 1 has nothing before it and gets an empty
        // note. The 10 is plain text here and in the panel's line, so both need editing if the
        // rule changes.
        var note = Look.Label(notes, "lockNote" + l, l == 1 ? "" : "Locked · solve 10 in level " + StoreKeys.Decimal(l - 1),
            r => r.Stretch(), Look.Type.Small, Look.InkSoft, wrap: true);
        menu.lockNote[i] = note.Object;

        // A radius of 23 is half the height of 46, which makes the ends round.
        var pill = Look.Panel(card, "solvedPill" + l, column.Item(46, cross: 130, before: 10), Look.Locked, 23);
        pill.GetComponent<Image>()!.RaycastTarget = false;
        // Only the starting text; the label is kept in the menu's array so that the count can be
        // replaced.
        menu.complateLevel[i] = Look.Label(pill, "complateLevel" + l, "0/15", r => r.Stretch(), Look.Type.Lead, Look.LabelOn(Look.Locked), bold: true);
    }

    private static GameObject LearnBoards(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "learnLevelSel", "Learn mode",
            "Pick a category to see every picture with its name.", menu.OnLearnLevelBack);
        // Five columns by three rows give fifteen cells, one for each level. The cells fill 5 *
        // 216 + 4 * 20 = 1160 across and 3 * 160 + 2 * 18 = 516 down.
        var grid = Layout.Grid(panel.Child("learnBoards", r => r.Stretch()), 5, 3, new Vec2(216, 160), gap: new Vec2(20, 18),
            padding: new Edges(0, HeaderBottom + 16, 0, 0), justify: Justify.Center);
        // A page is a row of five; the focus starts on the category last visited.
        grid.Object.AddComponent(new FocusRun { Page = 5 });
        var cards = new Button[MainMenuScript.Levels];
        // The array is still empty when this is registered; the lambda reads it when called, after
        // the loop has filled it. The clamp keeps a stored number in range: 0 gives index 0, and
        // 20 with fifteen cards gives index 14.
        Look.Keys(panel, () => cards[Math.Clamp(game.Store.GetInt(StoreKeys.LearnLevel), 1, cards.Length) - 1]);
        for (int i = 0; i < MainMenuScript.Levels; i++)
        {
            int l = i + 1;
            var card = Look.Panel(grid.Object, "learnBoard" + l, grid.Next());
            // These cards have no locked state: the whole card is the button, and its picture lets
            // the pointer through.
            cards[i] = card.AddComponent(new Button()).Bind(menu.OnLearnLevelSelectionClick, l);
            var column = Layout.Column(card, padding: new Edges(0, 10, 0, 0), align: Align.Center);
            var pic = card.Child("learnImage" + l, column.Item(90, cross: 90));
            pic.AddComponent(new Image { Picture = game.Assets.LoadPicture("SET" + StoreKeys.Decimal(l) + "/1"), RaycastTarget = false, FillWhenEmpty = false });
            Look.Label(card, "learnTitle" + l, Quiz.LevelTitles.Of(game, l), column.Item(30, cross: 200, before: 2), Look.Type.Body, Look.Ink, bold: true);
            Look.Label(card, "learnCount" + l, "15 pictures", column.Item(22, cross: 200, before: -2), Look.Type.Fine, Look.InkSoft);
        }
        return panel;
    }

    private static GameObject ChallengeBoards(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "challengeSel", "Two-player challenge",
            "Two players, one computer: take turns naming pictures against the clock.", menu.OnChallengeBack);
        (string Rounds, string Unit, string Line)[] boards =
        [
            ("1", "round", "A quick duel"),
            ("3", "rounds", "Best of three"),
            ("5", "rounds", "The long match"),
        ];
        var row = Layout.Row(panel.Child("challengeBoards", r => r.Stretch()), gap: 40, padding: new Edges(0, HeaderBottom + 26, 0, 0),
            justify: Justify.Center, align: Align.Start);
        // The page is as long as the row, so one page step covers all the boards.
        row.Object.AddComponent(new FocusRun { Page = boards.Length });
        var cards = new Button[boards.Length];
        // The focus starts on the length of match last played.
        Look.Keys(panel, () => cards[game.Store.GetInt(StoreKeys.HotSeat) switch { 3 => 1, 5 => 2, _ => 0 }]);
        for (int i = 0; i < boards.Length; i++)
        {
            // The board's place in the row, 1 to 3, used in names; it is not the number of rounds.
            string n = StoreKeys.Decimal(i + 1);
            var card = Look.Panel(row.Object, "challengeBoard" + n, row.Item(340, cross: 420));
            // The handler gets the board's place, so the five-round board sends 3, not 5.
            cards[i] = card.AddComponent(new Button()).Bind(menu.OnHotSeatSelectionClick, i + 1);
            var column = Layout.Column(card, padding: new Edges(0, 26, 0, 0), align: Align.Center);
            var players = Layout.Row(card.Child("challengePlayers" + n, column.Item(80)), gap: 20, justify: Justify.Center);
            Look.Icon(game, players.Object, "challengeP1" + n, "player1", players.Item(80));
            Look.Icon(game, players.Object, "challengeP2" + n, "player2", players.Item(80));
            Look.Label(card, "challengeRounds" + n, boards[i].Rounds, column.Item(110, before: 10), Look.Type.Giant, Look.PrimaryText, bold: true);
            Look.Label(card, "challengeUnit" + n, boards[i].Unit, column.Item(40, before: -4), Look.Type.Large, Look.Ink, bold: true);
            Look.Label(card, "challengeLine" + n, boards[i].Line, column.Item(32, before: 2), Look.Type.Body, Look.InkSoft);
            // Only drawn as a button: it has no Button of its own and lets the pointer through to
            // the card, which takes the press.
            var start = Look.Panel(card, "challengeStart" + n, column.Item(64, cross: 200, before: 30), Look.Primary, 18);
            start.GetComponent<Image>()!.RaycastTarget = false;
            Look.Label(start, "challengeStartText" + n, "Start", r => r.Stretch(), Look.Type.Button, Look.LabelOn(Look.Primary), bold: true);
        }
        return panel;
    }
}

/// <summary>
/// Fades the strip's arrows at its ends, however the strip was moved (arrows, wheel or drag). An
/// arrow that rests with the focus on it hands the focus to the board at its end.
/// </summary>
internal sealed class StripArrows(ScrollStrip strip, Button left, Button right, Button[] boards) : Behaviour
{
    /// <summary>
    /// Works from the strip's current position on each frame, so no code that moves the strip has
    /// to report it.
    /// </summary>
    protected override void FrameStep()
    {
        var viewport = strip.Object.Rect.SizeIn(new Vec2(Engine.CanvasWidth, Engine.CanvasHeight)).X;
        // The furthest the strip can scroll: content of 4134 in a viewport of 1000 gives 3134. It
        // is 0 when there is no content or the content fits, and then both arrows close at
        // position 0.
        float max = strip.Content == null ? 0 : Math.Max(0, strip.Content.Rect.SizeIn(new Vec2(viewport, 0)).X - viewport);
        // The half unit of slack closes an arrow when the position stops a fraction short of the
        // end. The board lists are indexed on each frame, so there has to be at least one board.
        Set(left, strip.Position > 0.5f, boards[0]);
        Set(right, strip.Position < max - 0.5f, boards[^1]);
    }

    private void Set(Button arrow, bool open, Button end)
    {
        // Has to run before Interactable is overwritten: the old value shows that the arrow is
        // closing in this very frame, so the focus is handed over once and not again on later
        // frames.
        if (!open && arrow.Interactable && RequireEngine().Focused == arrow) RequireEngine().Focus(end);
        arrow.Interactable = open;
        float alpha = open ? 1f : 0.4f;
        // Alpha is set, not multiplied, so repeating this per frame does not fade the arrow
        // further.
        foreach (var image in arrow.Object.GetComponents<Image>()) image.Tint = image.Tint.WithAlpha(alpha);
        // Looks only at the arrow's direct children; a text nested deeper would keep its colour.
        foreach (var text in arrow.Object.Children.SelectMany(c => c.GetComponents<Text>())) text.Color = text.Color.WithAlpha(alpha);
    }
}
