using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Modes;

/// <summary>
/// The "Hotseat" scene: the two players' cards at the sides, the picture large in the middle, the
/// turn markers and the answer row beneath, and the two panels over everything. The match-over
/// panel lies above the between-turns panel, and the back button above both.
/// </summary>
public static class HotseatScene
{
    // The stage: a player's side (card, then timer or round), the picture between the sides.
    private const float StageTop = 78, SideW = 290, SideGap = 110, PictureSize = 400;
    private const float CardH = 220, SmallCardH = 130;
    private const float Pip = 42, PipGap = 12;
    private const float AnswerH = 76, AnswerGap = 16, AnswerButtonW = 160, FieldW = 560;

    /// <summary>What the stage hands on to the controller and the read-outs.</summary>
    private sealed record Stage(Image Logo, Image Wrong, Text Timer, Text P1Score, Text P2Score, Image[] Markers, InputField Field,
        Button Skip, Button Submit, Button BoardSubmit, Text Almost);

    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);
        var ads = root.Child("facebookAds", r => r.At(0, 0, 0, 0)).AddComponent(new facebookAds());

        var hud = new HotseatHud();
        var stage = BuildStage(game, root, hud);
        var (gameOver, win, leave) = GameOverPanel(game, root, hud);
        var (timeout, status, turnText, ok) = TimeoutPanel(game, root, hud);
        // While the match plays on under its verdict the player is typing names, so the field has the focus.
        Look.Keys(gameOver, () => hud.VerdictCompact ? stage.Field : leave);
        Look.Keys(timeout, () => ok);
        // Last, so it stays pressable over both panels' shades.
        var back = Look.BackButton(game, root, "backButton");
        // The match has no back key of its own: Escape presses its back button, as a click would,
        // until the first turn; from then to the verdict it asks first.
        var keys = Look.Keys(root, () => stage.Field, back);

        var controller = root.Child("HotseatManager", r => r.At(0, 0, 0, 0));
        var manager = new HotseatManager
        {
            LogoImg = stage.Logo, wrongImg = stage.Wrong, PlayerTurn = stage.Markers, ansText = stage.Field,
            almostTxt = stage.Almost, ansShake = stage.Field.Object.AddComponent(new Shake()),
            timerText = stage.Timer, statusText = status, turnText = turnText, p1Score = stage.P1Score, p2Score = stage.P2Score,
            winText = win, TimeoutPanel = timeout, GameOverPanel = gameOver,
            WrongImageSound = Look.Sound(root, "WrongImageSound", "wrong"),
            submitSound = Look.Sound(root, "submitSound", "correct"),
            btnClickSound = Look.Sound(root, "btnClickSound", "click"),
            inter = ads, keys = keys, backButton = back,
        };
        for (int c = 1; c <= ContentFormat.Levels; c++)
            manager.logoText[c - 1] = game.Assets.LoadTextAsset(ContentFormat.ContentAsset(c));
        controller.AddComponent(manager);
        hud.manager = manager;
        foreach (var icon in new[] { "player1", "player2", "solved", "timer", "close" })
            hud.icons[icon] = Look.Ui(game, icon);
        controller.AddComponent(hud);

        // Above everything, the back button too.
        manager.leaveMatch = Look.Confirmation(game, root, "leaveMatch", "home", "Leave the match?",
            "The points of this match will be lost.",
            ("Stay", ButtonStyle.Secondary, manager.OnStayClick), ("Leave", ButtonStyle.Danger, manager.OnHotSeatGameplayBack));
        stage.Submit.Bind(manager.OnSubmitClick);
        stage.BoardSubmit.Bind(manager.OnSubmitClick);
        stage.Skip.Bind(manager.OnSkipClick);
        ok.Bind(manager.OnOkClick);
        leave.Bind(manager.OnGameOverClick);
        back.Bind(manager.OnHotSeatGameplayBack);
    }

    /// <summary>
    /// One column down the canvas: the two sides with the picture between them, the turn markers,
    /// the answer row, and the line under it.
    /// </summary>
    private static Stage BuildStage(Engine game, GameObject root, HotseatHud hud)
    {
        var column = Layout.Column(root.Child("stage", r => r.Stretch()), padding: new Edges(0, StageTop, 0, 0));
        var sides = Layout.Row(column.Object.Child("stageSides", column.Item(PictureSize)), gap: SideGap, justify: Justify.Center);

        var left = Side(sides, "leftSide");
        var (p1Card, p1Score, p1Rounds) = PlayerCard(game, left, 1);
        var timerCard = Look.Panel(left.Object, "timerCard", left.Item(SmallCardH, before: 20));
        Look.Icon(game, timerCard, "timerIcon", "timer", r => r.At(26, 22, 86, 86));
        var timerText = Look.Label(timerCard, "timerText", "20", r => r.At(124, 14, 140, 84), Look.Type.Display, Look.Ink, bold: true);
        Look.Label(timerCard, "timerCaption", "SECONDS", r => r.At(124, 92, 140, 26), Look.Type.Caption, Look.InkSoft, bold: true);

        var pictureCard = Look.Panel(sides.Object, "pictureCard", sides.Item(PictureSize));
        var logo = pictureCard.Child("LogoImg", r => r.Stretch(26))
            .AddComponent(new Image { RaycastTarget = false, FillWhenEmpty = false });
        // The cross of a wrong answer sits over the picture's lower right corner, out past the card's
        // side but hardly below it: the turn markers lie close under the card, closer with the letters up.
        var wrong = Look.Icon(game, pictureCard, "wrongImg", "close", r =>
        {
            r.AnchorMin = r.AnchorMax = Vec2.One;
            r.OffsetMin = new Vec2(-66, -88);
            r.OffsetMax = new Vec2(26, 4);
        });
        wrong.Object.SetActive(false);

        var right = Side(sides, "rightSide");
        var (p2Card, p2Score, p2Rounds) = PlayerCard(game, right, 2);
        var roundCard = Look.Panel(right.Object, "roundCard", right.Item(SmallCardH, before: 20));
        Look.Label(roundCard, "roundCaption", "ROUND", r => r.At(20, 14, 250, 30), Look.Type.Body, Look.InkSoft, bold: true);
        hud.roundText = Look.Label(roundCard, "roundText", "1 / 1", r => r.At(20, 44, 250, 72), Look.Type.Figure, Look.PrimaryText, bold: true);

        (hud.p1Card, hud.p1Rounds, hud.p1Tag) = (p1Card, p1Rounds, OnTurnTag(p1Card.Object, 1));
        (hud.p2Card, hud.p2Rounds, hud.p2Tag) = (p2Card, p2Rounds, OnTurnTag(p2Card.Object, 2));

        var markers = TurnMarkers(column, hud);

        var answer = Layout.Row(column.Object.Child("answerRow", column.Item(AnswerH, before: 26)), gap: AnswerGap, justify: Justify.Center);
        var skip = Look.Button(answer.Object, "skipButton", "PASS", answer.Item(AnswerButtonW), ButtonStyle.Secondary);
        var field = answer.Object.Child("ansText", answer.Item(FieldW)).AddComponent(new InputField
        {
            Placeholder = "TYPE THE NAME", FontSize = Look.Type.Heading, TextColor = Look.Ink, Background = Color.White,
            Border = Look.CardEdge, FocusBorder = Look.Primary, MaxLength = ContentLimits.MaxNameLength,
        });
        var submit = Look.Button(answer.Object, "submitButton", "SUBMIT", answer.Item(AnswerButtonW), ButtonStyle.Success);
        field.SubmitButton = submit;

        // The near-miss note lies over the hint line while it shows; both are centred on it.
        var notes = column.Object.Child("answerNotes", column.Item(44, before: 14));
        Look.Hint(notes, "answerHint", "Type the name and press Enter, or pass to the other player.",
            "Spell the name on the letters and press [Y], or pass to the other player.", r => r.Centered(0.5f, 0.5f, 800, 36), Look.Type.Body,
            Look.Light.WithAlpha(0.75f), pointer: "Spell the name on the letters, or pass to the other player.");
        var almost = GamePlayScene.Almost(notes, r => r.Centered(0.5f, 0.5f, 360, 44));
        var board = Letters(game, column.Object, hud, field, submit, skip);
        return new Stage(logo, wrong, timerText, p1Score, p2Score, markers, field, skip, submit, board.Submit!, almost);
    }

    // While the letters show the stage is drawn smaller and the markers and the answer row rise, so
    // that two rows of keys fit between the row and the hint line; the board's submit key takes the
    // place of the row's, and the pass button and the field close up to the middle.
    private const float BoardScale = 0.85f;
    private const float BoardTop = 562, BoardHeight = 102, MarkerRise = 72, BoardRise = 88, NotesDrop = 14;

    private static LetterBoard Letters(Engine game, GameObject stage, HotseatHud hud, InputField field, Button submit, Button skip)
    {
        float rowWidth = 2 * AnswerButtonW + FieldW + 2 * AnswerGap;
        var board = LetterKeys.Build(game, stage, r => r.At((Engine.CanvasWidth - rowWidth) / 2, BoardTop, rowWidth, BoardHeight),
            field, submit: null, low: true);
        float close = (AnswerButtonW + AnswerGap) / 2;
        var places = new BoardPlaces()
            .Shrink(stage.Find("stageSides")!, BoardScale)
            .Move(stage.Find("turnMarkers")!, 0, -MarkerRise)
            .Move(stage.Find("answerRow")!, 0, -BoardRise)
            .Move(stage.Find("answerNotes")!, 0, NotesDrop)
            .Hide(submit.Object)
            .Move(skip.Object, close, 0)
            .Move(field.Object, close, 0);
        board.Placed = up =>
        {
            places.Apply(up);
            hud.lettersUp = up;
        };
        places.Apply(board.Up);
        hud.lettersUp = board.Up;
        return board;
    }

    /// <summary>A side of the stage: a column of a player's card and the card below it.</summary>
    private static Layout Side(Layout sides, string name) =>
        Layout.Column(sides.Object.Child(name, sides.Item(SideW)), padding: new Edges(0, 12, 0, 0));

    /// <summary>The ten turn markers of a round, centred in a row: a number, or a tick or cross once played.</summary>
    private static Image[] TurnMarkers(Layout column, HotseatHud hud)
    {
        var row = Layout.Row(column.Object.Child("turnMarkers", column.Item(Pip, before: 20)), gap: PipGap, justify: Justify.Center);
        var markers = new Image[HotseatManager.TurnsPerRound];
        hud.markerLabels = new Text[markers.Length];
        hud.markerMarks = new Image[markers.Length];
        for (int k = 0; k < markers.Length; k++)
        {
            var n = StoreKeys.Decimal(k + 1);
            var marker = row.Object.Child("PlayerTurn" + n, row.Item(Pip));
            markers[k] = marker.AddComponent(new Image { Tint = Color.White, CornerRadius = 999, Outline = Look.Ink, OutlineWidth = 3, RaycastTarget = false });
            hud.markerLabels[k] = Look.Label(marker, "PlayerTurnNumber" + n, n, r => r.Stretch(), Look.Type.Small, Look.Ink, bold: true);
            hud.markerMarks[k] = marker.Child("PlayerTurnMark" + n, r => r.Stretch(-2))
                .AddComponent(new Image { RaycastTarget = false, FillWhenEmpty = false });
        }
        return markers;
    }

    /// <summary>
    /// The match-over panel. It lies under the between-turns panel: after an early decision both are
    /// up side by side, and the between-turns OK stays pressable so the match can go on.
    /// </summary>
    private static (GameObject Panel, Text Win, Button Leave) GameOverPanel(Engine game, GameObject root, HotseatHud hud)
    {
        var (gameOver, card) = Look.Modal(root, "GameOverPanel", VerdictCard.FullW, VerdictCard.FullH);
        Look.Icon(game, card, "trophy", "achievements", r => { });
        Look.Label(card, "gameOverTitle", "MATCH OVER", r => { }, Look.Type.Lead, Look.InkSoft, bold: true);
        var win = Look.Label(card, "winText", "WELL PLAYED", r => { }, Look.Type.Figure, Look.PrimaryText, bold: true);
        hud.finalScore = Look.Label(card, "finalScore", "0 : 0", r => { }, Look.Type.Heading, Look.Ink, bold: true);
        var leave = Look.Button(card, "leaveButton", "MAIN MENU", r => { }, icon: Look.Ui(game, "home"));
        hud.gameOverCard = card;
        VerdictCard.LayOut(card, compact: false);
        return (gameOver, win, leave);
    }

    /// <summary>The between-turns panel: how the turn ended, who plays next, and OK.</summary>
    private static (GameObject Panel, Text Status, Text Turn, Button Ok) TimeoutPanel(Engine game, GameObject root, HotseatHud hud)
    {
        var (timeout, card) = Look.Modal(root, "TimeoutPanel", 640, 440, startShown: true);
        timeout.AddComponent(new AudioSource { Clip = "timeout" });
        hud.statusIcon = Look.Icon(game, card, "statusIcon", "player1", r => r.Centered(0.5f, 0.14f, 84, 84));
        var status = Look.Label(card, "statusText", "GET READY", r => r.Centered(0.5f, 0.33f, 580, 76), Look.Type.Banner, Look.PrimaryText, bold: true);
        var turnText = Look.Label(card, "turnText", "PLAYER 1 TURN", r => r.Centered(0.5f, 0.51f, 580, 56), Look.Type.Big, Look.Ink, bold: true);
        Look.Hint(card, "handOver", "Hand over the keyboard, then press OK.", "Hand over the controller, then press [A].",
            r => r.Centered(0.5f, 0.65f, 580, 34), Look.Type.Body, Look.InkSoft, pointer: "Hand over to the other player, then press OK.");
        var ok = Look.Button(card, "okButton", "OK", r => r.Centered(0.5f, 0.84f, 240, 78));
        hud.timeoutCard = card;
        return (timeout, status, turnText, ok);
    }

    /// <summary>A gold tag on the top edge of a player's card: the words, not only the lit outline.</summary>
    private static GameObject OnTurnTag(GameObject card, int player)
    {
        var tag = card.Child("player" + StoreKeys.Decimal(player) + "OnTurn", r => r.Centered(0.5f, 0, 140, 32));
        tag.AddComponent(new Image { Tint = Look.Gold, CornerRadius = 999, RaycastTarget = false });
        Look.Label(tag, tag.Name + "Label", "YOUR TURN", r => r.Stretch(2), Look.Type.Caption, Look.Ink, bold: true);
        return tag;
    }

    private static (Image Card, Text Score, Text Rounds) PlayerCard(Engine game, Layout side, int player)
    {
        var n = StoreKeys.Decimal(player);
        var card = Look.Panel(side.Object, "player" + n + "Card", side.Item(CardH));
        Look.Icon(game, card, "player" + n + "Badge", "player" + n, r => r.At(20, 20, 86, 86));
        Look.Label(card, "player" + n + "Name", "PLAYER " + n, r => r.At(120, 26, 156, 36), Look.Type.Control, Look.Ink, bold: true, align: HAlign.Left);
        Look.Label(card, "player" + n + "Caption", "POINTS", r => r.At(120, 64, 156, 26), Look.Type.Caption, Look.InkSoft, bold: true, align: HAlign.Left);
        var score = Look.Label(card, "p" + n + "Score", "0", r => r.At(20, 112, 250, 64), Look.Type.Figure, Look.PrimaryText, bold: true);
        var rounds = Look.Label(card, "player" + n + "Rounds", "", r => r.At(20, 176, 250, 30), Look.Type.Small, Look.InkSoft, bold: true);
        return (card.GetComponent<Image>()!, score, rounds);
    }
}

/// <summary>
/// Keeps the match's read-outs in step with the controller: whose card is lit, the round, the
/// rounds won, the final points, the headline's look, and marks on the turn markers.
/// </summary>
public sealed class HotseatHud : Behaviour
{
    public HotseatManager manager = null!;
    public Image p1Card = null!;
    public Image p2Card = null!;
    public Text p1Rounds = null!;
    public Text p2Rounds = null!;
    public Text roundText = null!;
    public Text finalScore = null!;
    public Text[] markerLabels = [];
    public Image[] markerMarks = [];
    public GameObject p1Tag = null!;
    public GameObject p2Tag = null!;
    public Image statusIcon = null!;
    public GameObject timeoutCard = null!;
    public GameObject gameOverCard = null!;
    public readonly Dictionary<string, Picture?> icons = new();

    // Panels shown or hidden by the controller's sequences this frame are arranged before the next
    // frame's clicks arrive.
    protected override void Start() => StartSequence(ArrangeEveryFrameEnd());

    private IEnumerator<Wait?> ArrangeEveryFrameEnd()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            ArrangePanels();
            yield return Wait.NextFrame;
        }
    }

    protected override void FrameStep()
    {
        var m = manager;
        // Between turns the card of the player who plays next is lit.
        int onTurn = m.TimeoutPanel.ActiveSelf ? 1 - m.turn : m.turn;
        Light(p1Card, onTurn == 0);
        Light(p2Card, onTurn == 1);
        p1Tag.SetActive(onTurn == 0);
        p2Tag.SetActive(onTurn == 1);
        roundText.Value = m.rounds > 0 ? $"{Math.Min(m.currentRound, m.rounds)} / {m.rounds}" : "-";
        p1Rounds.Value = m.rounds > 1 ? $"ROUNDS WON {m.player1Win}" : "";
        p2Rounds.Value = m.rounds > 1 ? $"ROUNDS WON {m.player2Win}" : "";
        finalScore.Value = $"POINTS {m.player1Score} : {m.player2Score}";
        for (int k = 0; k < markerLabels.Length && k < m.PlayerTurn.Length; k++)
        {
            var state = m.MarkOf(k);
            // A played turn shows a tick or a cross over its marker, so its colour is not the only cue.
            var mark = state switch { TurnMark.Won => "solved", TurnMark.Lost => "close", _ => null };
            if (k < markerMarks.Length) markerMarks[k].Picture = mark == null ? null : icons.GetValueOrDefault(mark);
            markerLabels[k].Enabled = mark == null;
            // Dark numbers on white, light ones on the blue of the turn in play.
            markerLabels[k].Color = state == TurnMark.InPlay ? Look.Light : Look.Ink;
        }
        if (m.TimeoutPanel.ActiveSelf) ShowStatus(m.statusText, onTurn);
        ArrangePanels();
    }

    // Alone, a panel sits in the middle under its own shade; together the two stand side by side
    // under the match-over shade, so both the verdict and the way on can be seen and pressed. A match
    // that goes on after its verdict keeps the verdict small in the right column, out of the turn's way.
    private void ArrangePanels()
    {
        bool over = manager.GameOverPanel.ActiveSelf, between = manager.TimeoutPanel.ActiveSelf;
        bool playingOn = over && !between && (RequireEngine().Clock.TimeScale > 0 || manager.Asking);
        if (manager.TimeoutPanel.GetComponent<Image>() is { } shade) shade.Enabled = !(over && between);
        if (manager.GameOverPanel.GetComponent<Image>() is { } overShade) overShade.Enabled = !playingOn;
        // The verdict takes the round card's place: the match has been decided.
        roundText.Object.Parent?.SetActive(!playingOn);
        bool together = over && between;
        // The small verdict is laid out at its own size, not shrunk, so its words stay readable.
        bool narrow = playingOn && lettersUp;
        if (playingOn != verdictCompact || narrow != verdictNarrow)
        {
            bool goesOn = playingOn && !verdictCompact;
            verdictNarrow = narrow;
            VerdictCard.LayOut(gameOverCard, verdictCompact = playingOn, narrow ? SideWidth() : VerdictCard.CompactW);
            // The round goes on: Enter must submit a name, not take the verdict's way out.
            if (goesOn) RequireEngine().Focus(manager.ansText);
        }
        if (narrow && RequireEngine().PlacementOf(p2Card.Object) is { } side)
        {
            // Over the smaller stage the verdict, as narrow as the column, hangs under player 2's card.
            Place(gameOverCard, side.Rect.Center.X / Engine.CanvasWidth, (side.Rect.Bottom + 4 + VerdictCard.CompactH / 2) / Engine.CanvasHeight, 1f);
        }
        else if (playingOn) Place(gameOverCard, VerdictSpot.X, VerdictSpot.Y, 1f);
        else Place(gameOverCard, together ? SideBySideLeft : 0.5f, 0.5f, together ? SideBySideScale : 1f);
        Place(timeoutCard, together ? SideBySideRight : 0.5f, 0.5f, together ? SideBySideScale : 1f);
    }

    private bool verdictCompact;

    /// <summary>Whether the letter board shows: the stage, and the small verdict over it, are drawn smaller.</summary>
    public bool lettersUp;

    private bool verdictNarrow;

    private float SideWidth() => RequireEngine().PlacementOf(p2Card.Object)?.Rect.W ?? VerdictCard.CompactW;

    /// <summary>The match goes on with the small verdict beside it.</summary>
    public bool VerdictCompact => verdictCompact;

    // Where the panels stand, as fractions of the canvas: the small verdict over the right column's
    // round card; the two panels side by side, a little smaller.
    private static readonly Vec2 VerdictSpot = new(0.855f, 0.567f);
    private const float SideBySideLeft = 0.265f, SideBySideRight = 0.735f, SideBySideScale = 0.9f;

    private static void Place(GameObject card, float x, float y, float scale)
    {
        var size = card.Rect.SizeIn(new Vec2(Engine.CanvasWidth, Engine.CanvasHeight));
        card.Rect.Centered(x, y, size.X, size.Y);
        card.Rect.Scale = new Vec2(scale, scale);
    }

    // The headline's colour and icon follow what happened; a new round shows who starts it.
    private void ShowStatus(Text status, int next)
    {
        var (color, icon) = manager.LastTurnEnd switch
        {
            TurnEnd.Correct => (Look.SuccessText, "solved"),
            TurnEnd.Timeout => (Look.Danger, "timer"),
            TurnEnd.Pass => (Look.Danger, "close"),
            _ => (Look.PrimaryText, next == 0 ? "player1" : "player2"),
        };
        status.Color = color;
        statusIcon.Picture = icons.GetValueOrDefault(icon);
    }

    private static void Light(Image card, bool on)
    {
        card.Outline = on ? Look.Gold : null;
        card.OutlineWidth = 6;
    }
}

/// <summary>
/// The match-over card's two layouts: the full card in the middle, and a compact one in the right
/// column for a match that plays on after its verdict, with its own readable text sizes.
/// </summary>
internal static class VerdictCard
{
    public const float FullW = 640, FullH = 460, CompactW = 270, CompactH = 196;

    public static void LayOut(GameObject card, bool compact, float compactWidth = CompactW)
    {
        var trophy = card.Find("trophy")!;
        var title = card.Find("gameOverTitle")!;
        var win = card.Find("winText")!;
        var score = card.Find("finalScore")!;
        var leave = card.Find("leaveButton")!;
        var label = leave.Find("leaveButtonLabel")!;
        var icon = leave.Find("leaveButtonIcon");
        float w = compact ? compactWidth : FullW, h = compact ? CompactH : FullH;
        card.Rect.Centered(0.5f, 0.5f, w, h);
        if (compact)
        {
            // The trophy sits beside the title line; the verdict, the points and the way out below.
            trophy.Rect.At(34, 10, 34, 34);
            title.Rect.At(72, 10, w - 106, 34);
            win.Rect.At(10, 46, w - 20, 40);
            score.Rect.At(10, 88, w - 20, 26);
            leave.Rect.At((w - 236) / 2, 124, 236, 56);
        }
        else
        {
            trophy.Rect.Centered(0.5f, 0.15f, 96, 96);
            title.Rect.Centered(0.5f, 0.31f, 580, 36);
            win.Rect.Centered(0.5f, 0.46f, 580, 80);
            score.Rect.Centered(0.5f, 0.62f, 580, 44);
            leave.Rect.Centered(0.5f, 0.83f, 320, 78);
        }
        Size(title, compact ? Look.Type.Small : Look.Type.Lead);
        Size(win, compact ? Look.Type.Button : Look.Type.Figure);
        Size(score, compact ? Look.Type.Small : Look.Type.Heading);
        Size(label, compact ? Look.Type.Body : Look.Type.Button);
        if (icon != null)
        {
            float half = compact ? 16 : 22, left = compact ? 12 : 16;
            icon.Rect.OffsetMin = new Vec2(left, -half);
            icon.Rect.OffsetMax = new Vec2(left + 2 * half, half);
            label.Rect.OffsetMin = new Vec2(left + 2 * half + 4, 6);
        }
    }

    private static void Size(GameObject obj, float fontSize)
    {
        if (obj.GetComponent<Text>() is { } text) text.FontSize = fontSize;
    }
}
