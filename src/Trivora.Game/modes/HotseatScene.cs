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
    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);
        var ads = root.Child("facebookAds", r => r.At(0, 0, 0, 0)).AddComponent(new facebookAds());

        var hud = new HotseatHud();
        var (p1Card, p1Score, p1Rounds) = PlayerCard(game, root, 1, 40);
        var (p2Card, p2Score, p2Rounds) = PlayerCard(game, root, 2, 950);
        hud.p1Tag = OnTurnTag(root, 1, 40);
        hud.p2Tag = OnTurnTag(root, 2, 950);
        hud.p1Card = p1Card;
        hud.p2Card = p2Card;
        hud.p1Rounds = p1Rounds;
        hud.p2Rounds = p2Rounds;

        var timerCard = Look.Panel(root, "timerCard", r => r.At(40, 330, 290, 130));
        Look.Icon(game, timerCard, "timerIcon", "timer", r => r.At(26, 22, 86, 86));
        var timerText = Look.Label(timerCard, "timerText", "20", r => r.At(124, 14, 140, 84), 76, Look.Ink, bold: true);
        Look.Label(timerCard, "timerCaption", "SECONDS", r => r.At(124, 92, 140, 26), 18, Look.InkSoft, bold: true);

        var roundCard = Look.Panel(root, "roundCard", r => r.At(950, 330, 290, 130));
        Look.Label(roundCard, "roundCaption", "ROUND", r => r.At(20, 14, 250, 30), 22, Look.InkSoft, bold: true);
        hud.roundText = Look.Label(roundCard, "roundText", "1 / 1", r => r.At(20, 44, 250, 72), 58, Look.PrimaryText, bold: true);

        var pictureCard = Look.Panel(root, "pictureCard", r => r.At(440, 78, 400, 400));
        var logo = pictureCard.Child("LogoImg", r => r.Stretch(26))
            .AddComponent(new Image { RaycastTarget = false, FillWhenEmpty = false });
        var wrong = Look.Icon(game, root, "wrongImg", "close", r => r.At(774, 412, 92, 92));
        wrong.Object.SetActive(false);

        var markers = new Image[HotseatManager.TurnsPerRound];
        hud.markerLabels = new Text[markers.Length];
        hud.markerMarks = new Image[markers.Length];
        const float pip = 42, gap = 12;
        float x0 = 640 - (markers.Length * pip + (markers.Length - 1) * gap) / 2;
        for (int k = 0; k < markers.Length; k++)
        {
            float x = x0 + k * (pip + gap);
            var marker = root.Child("PlayerTurn" + StoreKeys.Decimal(k + 1), r => r.At(x, 498, pip, pip));
            markers[k] = marker.AddComponent(new Image { Tint = Color.White, CornerRadius = 999, Outline = Look.Ink, OutlineWidth = 3, RaycastTarget = false });
            hud.markerLabels[k] = Look.Label(marker, "PlayerTurnNumber" + StoreKeys.Decimal(k + 1), StoreKeys.Decimal(k + 1), r => r.Stretch(), 20, Look.Ink, bold: true);
            hud.markerMarks[k] = marker.Child("PlayerTurnMark" + StoreKeys.Decimal(k + 1), r => r.Stretch(-2))
                .AddComponent(new Image { RaycastTarget = false, FillWhenEmpty = false });
        }

        var skip = Look.Button(root, "skipButton", "PASS", r => r.At(184, 566, 160, 76), ButtonStyle.Secondary);
        var submit = Look.Button(root, "submitButton", "SUBMIT", r => r.At(936, 566, 160, 76), ButtonStyle.Success);
        var field = root.Child("ansText", r => r.At(360, 566, 560, 76)).AddComponent(new InputField
        {
            Placeholder = "TYPE THE NAME", FontSize = 36, TextColor = Look.Ink, Background = Color.White,
            Border = Look.CardEdge, FocusBorder = Look.Primary, SubmitButton = submit,
        });
        Look.Label(root, "answerHint", "Type the name and press Enter, or pass to the other player.",
            r => r.At(240, 660, 800, 36), 22, Look.Light.WithAlpha(0.75f));
        // Over the hint line while it shows.
        var almost = GamePlayScene.Almost(root, r => r.At(460, 656, 360, 44));

        // The match-over panel lies under the between-turns panel: after an early decision both are
        // up side by side, and the between-turns OK stays pressable so the match can go on.
        var (gameOver, gameOverCard) = Look.Modal(root, "GameOverPanel", 640, 460);
        Look.Icon(game, gameOverCard, "trophy", "achievements", r => r.Centered(0.5f, 0.15f, 96, 96));
        Look.Label(gameOverCard, "gameOverTitle", "MATCH OVER", r => r.Centered(0.5f, 0.31f, 580, 36), 26, Look.InkSoft, bold: true);
        var win = Look.Label(gameOverCard, "winText", "WELL PLAYED", r => r.Centered(0.5f, 0.46f, 580, 80), 62, Look.PrimaryText, bold: true);
        hud.finalScore = Look.Label(gameOverCard, "finalScore", "0 : 0", r => r.Centered(0.5f, 0.62f, 580, 44), 34, Look.Ink, bold: true);
        var leave = Look.Button(gameOverCard, "leaveButton", "MAIN MENU", r => r.Centered(0.5f, 0.83f, 320, 78), icon: Look.Ui(game, "home"));

        var (timeout, timeoutCard) = Look.Modal(root, "TimeoutPanel", 640, 440, startShown: true);
        timeout.AddComponent(new AudioSource { Clip = "timeout" });
        hud.statusIcon = Look.Icon(game, timeoutCard, "statusIcon", "player1", r => r.Centered(0.5f, 0.14f, 84, 84));
        var status = Look.Label(timeoutCard, "statusText", "GET READY", r => r.Centered(0.5f, 0.33f, 580, 76), 56, Look.PrimaryText, bold: true);
        var turnText = Look.Label(timeoutCard, "turnText", "PLAYER 1 TURN", r => r.Centered(0.5f, 0.51f, 580, 56), 40, Look.Ink, bold: true);
        Look.Label(timeoutCard, "handOver", "Hand over the keyboard, then press OK.", r => r.Centered(0.5f, 0.65f, 580, 34), 22, Look.InkSoft);
        var ok = Look.Button(timeoutCard, "okButton", "OK", r => r.Centered(0.5f, 0.84f, 240, 78));

        // Last, so it stays pressable over both panels' shades.
        var back = Look.IconButton(game, root, "backButton", "back", r => r.At(16, 10, 64, 64));

        var controller = root.Child("HotseatManager", r => r.At(0, 0, 0, 0));
        var manager = new HotseatManager
        {
            LogoImg = logo, wrongImg = wrong, PlayerTurn = markers, ansText = field,
            almostTxt = almost, ansShake = field.Object.AddComponent(new Shake()),
            timerText = timerText, statusText = status, turnText = turnText, p1Score = p1Score, p2Score = p2Score,
            winText = win, TimeoutPanel = timeout, GameOverPanel = gameOver,
            WrongImageSound = Look.Sound(root, "WrongImageSound", "wrong"),
            submitSound = Look.Sound(root, "submitSound", "correct"),
            btnClickSound = Look.Sound(root, "btnClickSound", "click"),
            inter = ads,
        };
        for (int c = 1; c <= ContentFormat.Levels; c++)
            manager.logoText[c - 1] = game.Assets.LoadTextAsset(ContentFormat.ContentAsset(c));
        controller.AddComponent(manager);
        hud.manager = manager;
        hud.timeoutCard = timeoutCard;
        hud.gameOverCard = gameOverCard;
        foreach (var icon in new[] { "player1", "player2", "solved", "timer", "close" })
            hud.icons[icon] = Look.Ui(game, icon);
        controller.AddComponent(hud);

        submit.Bind(manager.OnSubmitClick);
        skip.Bind(manager.OnSkipClick);
        ok.Bind(manager.OnOkClick);
        leave.Bind(manager.OnGameOverClick);
        back.Bind(manager.OnHotSeatGameplayBack);
    }

    /// <summary>A gold tag on the top edge of a player's card: the words, not only the lit outline.</summary>
    private static GameObject OnTurnTag(GameObject root, int player, float x)
    {
        var tag = root.Child("player" + StoreKeys.Decimal(player) + "OnTurn", r => r.At(x + 75, 74, 140, 32));
        tag.AddComponent(new Image { Tint = Look.Gold, CornerRadius = 999, RaycastTarget = false });
        Look.Label(tag, tag.Name + "Label", "YOUR TURN", r => r.Stretch(2), 18, Look.Ink, bold: true);
        return tag;
    }

    private static (Image Card, Text Score, Text Rounds) PlayerCard(Engine game, GameObject root, int player, float x)
    {
        var n = StoreKeys.Decimal(player);
        var card = Look.Panel(root, "player" + n + "Card", r => r.At(x, 90, 290, 220));
        Look.Icon(game, card, "player" + n + "Badge", "player" + n, r => r.At(20, 20, 86, 86));
        Look.Label(card, "player" + n + "Name", "PLAYER " + n, r => r.At(120, 26, 156, 36), 28, Look.Ink, bold: true, align: HAlign.Left);
        Look.Label(card, "player" + n + "Caption", "POINTS", r => r.At(120, 64, 156, 26), 18, Look.InkSoft, bold: true, align: HAlign.Left);
        var score = Look.Label(card, "p" + n + "Score", "0", r => r.At(20, 112, 250, 64), 60, Look.PrimaryText, bold: true);
        var rounds = Look.Label(card, "player" + n + "Rounds", "", r => r.At(20, 176, 250, 30), 20, Look.InkSoft, bold: true);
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
        bool playingOn = over && !between && RequireEngine().Clock.TimeScale > 0;
        if (manager.TimeoutPanel.GetComponent<Image>() is { } shade) shade.Enabled = !(over && between);
        if (manager.GameOverPanel.GetComponent<Image>() is { } overShade) overShade.Enabled = !playingOn;
        // The verdict takes the round card's place: the match has been decided.
        roundText.Object.Parent?.SetActive(!playingOn);
        if (playingOn) Place(gameOverCard, 0.855f, 0.567f, 0.42f);
        else Place(gameOverCard, over && between ? 0.265f : 0.5f, 0.5f, over && between ? 0.9f : 1f);
        Place(timeoutCard, over && between ? 0.735f : 0.5f, 0.5f, over && between ? 0.9f : 1f);
    }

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
