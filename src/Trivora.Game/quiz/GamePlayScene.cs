using System.Collections.Immutable;
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The "GamePlay" scene's layout: the heads-up bar, the grid view, the answer view and the six
/// overlays, and the controllers with their bindings, as a scene editor would hold them.
/// </summary>
public static partial class GamePlayScene
{
    /// <summary>The grid's strip is drawn at this scale, so the grid's 700 units fill the canvas width.</summary>
    public const float GridScale = 1.75f;

    private const int Columns = 5;
    private static readonly Vec2 CellSize = new(132, 101), CellGap = new(8, 9);
    private const float TipWidth = 250;
    // The notes' third spot, for when the grid or the no-internet strip shows: in the band between
    // the heads-up bar and what lies below it. The other two are the level bands' (LevelBands).
    private const float NoteGridTop = 65, NoteGridHeight = 36;

    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);

        var controller = root.Child("Controller", r => r.At(0, 0, 0, 0));
        var manager = new LogoManager();
        manager.btnClickSound = Look.Sound(root, "btnClickSound", "click");
        manager.rightSprite = Look.Ui(game, "solved");
        manager.wrongSprite = Look.Ui(game, "givenup");
        for (int l = 1; l <= ContentFormat.Levels; l++)
            manager.logoText[l - 1] = game.Assets.LoadTextAsset(ContentFormat.ContentAsset(l));

        BuildGrid(game, root, manager);
        var answer = BuildAnswerView(game, root, manager);
        var bands = LevelBands.Build(root, answer.Height);
        answer.Sides.Rect.At(bands.Answer.X, bands.Answer.Y, bands.Answer.W, bands.Answer.H);
        BuildHud(game, root, manager);
        BuildOverlays(game, root, manager, bands);
        // A note stands at the help band's foot; under the hint panel, at the top of the foot band.
        var (help, foot) = (bands.Help, bands.Foot);
        manager.toast = Toast.Build(game, root, "toast", "sparkle", help.Bottom - LevelBands.NoteHeight, LevelBands.NoteHeight,
            new Toast.Spot([manager.logoPanel, manager.internetMsg], NoteGridTop, NoteGridHeight),
            new Toast.Spot([manager.HintPanel], foot.Y, LevelBands.NoteLowHeight));

        controller.AddComponent(manager);
        var ads = root.Child("AdsController", r => r.At(0, 0, 0, 0)).AddComponent(new facebookAds());
        var video = new RewardedVideoAdScene { rewardGet = manager, internetMessage = manager.internetMsg };
        root.Child("RewardController", r => r.At(0, 0, 0, 0)).AddComponent(video);
        manager.inter = ads;
        manager.rewardConti = video;
    }

    /// <summary>
    /// Level title at the top left; score, stocks and the speaker at the top right, clear of the
    /// banner strip. The speaker is in both views, beneath the overlays.
    /// </summary>
    private static void BuildHud(Engine game, GameObject root, LogoManager m)
    {
        var hud = root.Child("hud", r => r.Stretch());
        m.levelCount = Look.Label(hud, "levelCount", "Level", r => r.At(104, 12, 236, 52), Look.Type.Title, Look.Light, bold: true, align: HAlign.Left);
        m.categoryTxt = Look.Label(hud, "categoryTxt", "", r => r.At(106, 62, 236, 28), Look.Type.Body, Look.Gold, bold: true, align: HAlign.Left);
        // The stocks and the speaker: a row of chips against the right edge, clear of the banner strip.
        var chips = Layout.Row(hud.Child("chips", r => r.Stretch()), gap: 4, padding: new Edges(0, 16, 8, 0), justify: Justify.End, align: Align.Start);
        m.scoreLevel = Chip(game, chips, "scoreChip", "coin", "scoreLevel");
        m.HintCountTxt = Chip(game, chips, "hintChip", "hint", "HintCountTxt");
        m.GemsCountTxt = Chip(game, chips, "gemChip", "gem", "GemsCountTxt");
        Look.SoundButton(game, chips.Object, chips.Item(52, cross: 52, before: 2), m.btnClickSound);
    }

    private static Text Chip(Engine game, Layout chips, string name, string icon, string textName)
    {
        var chip = chips.Object.Child(name, chips.Item(88, cross: 54));
        chip.AddComponent(new Image { Tint = Look.Ink.WithAlpha(0.45f), CornerRadius = 27, RaycastTarget = false });
        Look.Icon(game, chip, name + "Icon", icon, r => r.At(5, 8, 38, 38));
        return Look.Label(chip, textName, "0", r => r.At(44, 4, 38, 46), Look.Type.Control, Look.Light, bold: true);
    }

    /// <summary>
    /// The grid view: a scroll strip whose content holds the fifteen cells (five columns of three
    /// rows in its first 700 units) and, to their right, the extra panels that some levels show.
    /// </summary>
    private static void BuildGrid(Engine game, GameObject root, LogoManager m)
    {
        var grid = root.Child("logoPanel", r => r.Stretch());
        m.logoPanel = grid;
        // Back on the grid the focus is on the picture left, while it is still open.
        Look.Keys(grid, m.FirstUnsolvedCell).Remember = true;
        Look.BackButton(game, grid, "gridBack").Bind(m.OnBackClick);

        var strip = grid.Child("gridScroll", r =>
        {
            r.At(24, 100, 704, 340);
            r.Pivot = Vec2.Zero;
            r.Scale = new Vec2(GridScale, GridScale);
        });
        var scroll = strip.AddComponent(new ScrollStrip());
        var content = strip.Child("panelLenght", r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = new Vec2(0, 1);
            r.OffsetMin = Vec2.Zero;
            // The scene's own width, kept by levels 10 to 15: the fifteen cells and no more.
            r.OffsetMax = new Vec2(704, 0);
        });
        content.AddComponent(new Image { Tint = Color.Clear, FillWhenEmpty = false, RaycastTarget = false });
        scroll.Content = content;
        m.panelLenght = content;

        // Six units on the left centre the five columns (692 units) in the 704-unit strip.
        var cells = Layout.Grid(content, Columns, 3, CellSize, gap: CellGap, padding: new Edges(6, 4, 4, 4));
        for (int n = 1; n <= 15; n++) Cell(cells, m, n);
        m.LogoPanel = Enumerable.Range(0, Tips.Length).Select(i => Tip(game, content, i)).ToArray();
    }

    /// <summary>One picture cell: a cream card (with a button) holding the picture (with its button) and its mark.</summary>
    private static void Cell(Layout cells, LogoManager m, int n)
    {
        var slot = cells.Object.Child("slot" + StoreKeys.Decimal(n), cells.Next());
        slot.AddComponent(new Image { Tint = Look.Card, CornerRadius = 24, Shadow = 6, Outline = Look.CardEdge, OutlineWidth = 2 });
        // The keyboard knows a picture by its cell; the card's rim and the mark are for the pointer.
        var slotButton = slot.AddComponent(new Button { Focusable = false });

        var cell = slot.Child(StoreKeys.Decimal(n), r => r.Stretch(9));
        var image = cell.AddComponent(new Image { FillWhenEmpty = false });
        cell.AddComponent(new Button { FocusFrame = slot }).Bind(m.OnLogoClick, image, n);
        // The card's rim and the mark open the picture too; scripts name the cell itself by its number.
        slotButton.Bind(m.OnLogoClick, image);

        // The mark sits on the card's upper-right corner; it shows once the picture is solved or given up.
        var mark = cell.Child("mark" + StoreKeys.Decimal(n), r =>
        {
            r.AnchorMin = r.AnchorMax = new Vec2(1, 0);
            r.OffsetMin = new Vec2(-30, -6);
            r.OffsetMax = new Vec2(6, 30);
        });
        mark.AddComponent(new Image { Enabled = false, FillWhenEmpty = false });
        mark.AddComponent(new Button { Focusable = false }).Bind(m.OnLogoClick, image);
    }

    private static readonly ImmutableArray<(string Icon, string Text)> Tips =
    [
        ("hint", "Stuck? A hint costs one bulb."),
        ("gem", "A gem fills in the name for you."),
        ("video", "Watch a video for 4 hints and 2 gems."),
        ("coin", "Every picture you name earns a point."),
        ("sparkle", "Ten right answers open the next level."),
        ("share", "Share a picture and ask a friend."),
        ("achievements", "Achievements wait at 5, 15, 30 answers and on."),
        ("question", "Spelling counts. Capitals do not."),
        ("leaderboard", "Every right answer climbs the leaderboard."),
        ("timer", "No clock here: take your time."),
    ];

    /// <summary>An extra grid panel: a tip card to the right of the cells, hidden until a level shows it.</summary>
    private static GameObject Tip(Engine game, GameObject content, int i)
    {
        var tip = content.Child("LogoPanel" + StoreKeys.Decimal(i), r => r.At(700 + i * TipWidth + 8, 4, TipWidth - 16, 330));
        tip.AddComponent(new Image { Tint = Look.Light.WithAlpha(0.12f), CornerRadius = 24, Outline = Look.Light.WithAlpha(0.25f) });
        Look.Icon(game, tip, tip.Name + "Icon", Tips[i].Icon, r => r.Centered(0.5f, 0.36f, 104, 104));
        var text = Look.Label(tip, tip.Name + "Text", Tips[i].Text, r => r.Centered(0.5f, 0.66f, 196, 80), Look.Type.Caption, Look.Light, bold: true, wrap: true);
        text.Overflow = TextOverflow.Shrink;
        tip.SetActive(false);
        return tip;
    }

    /// <summary>The near-miss note, "Almost! Check the spelling.", on a gold pill; hidden until a near miss.</summary>
    internal static Text Almost(GameObject parent, Action<RectTransform> layout)
    {
        var obj = parent.Child("almostTxt", layout);
        obj.AddComponent(new Image { Tint = Look.Gold, CornerRadius = 23, RaycastTarget = false });
        var text = obj.AddComponent(new Text { Value = NearMiss.Message, FontSize = Look.Type.Body, Bold = true, Color = Look.Ink });
        obj.SetActive(false);
        return text;
    }

    /// <summary>
    /// The answer view: the picture on a card at the left, the field and the controls at the right.
    /// Returns the row of the two, for the answer band to place, and the height they need.
    /// </summary>
    private static (GameObject Sides, float Height) BuildAnswerView(Engine game, GameObject root, LogoManager m)
    {
        var view = root.Child("IngamePanel", r => r.Stretch());
        m.IngamePanel = view;
        m.backBtn = Look.BackButton(game, view, "backBtn").Bind(m.OnIngameBackClick).Object;

        // The picture's card beside a column of the question, the answer and the controls.
        var sides = Layout.Row(view.Child("answerSides", r => r.At(0, 0, LevelBands.Width, 0)), gap: 40, align: Align.Start);
        var card = Look.Panel(sides.Object, "IngameCard", sides.Item(500, cross: 480), radius: 32);
        card.GetComponent<Image>()!.Outline = Look.CardEdge;
        m.IngameLogo = card.Child("IngameLogo", r => r.Stretch(34)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });

        var controls = sides.Object.Child("answerControls", sides.Share());
        var column = Layout.Column(controls);
        var ask = Layout.Row(controls.Child("askRow", column.Item(50)), justify: Justify.End, align: Align.Center);
        Look.Label(ask.Object, "askTxt", "What is this?", r => r.Stretch(), Look.Type.Big, Look.Light, bold: true, align: HAlign.Left);
        m.almostTxt = Almost(ask.Object, ask.Item(360, cross: 46));
        var answer = Layout.Row(controls.Child("answerRow", column.Item(84, before: 12)), gap: 12, align: Align.Center);
        var fieldObj = answer.Object.Child("ansText", answer.Item(540));
        m.ansText = fieldObj.AddComponent(new InputField
        {
            Placeholder = "Type the name", FontSize = Look.Type.Big, TextColor = Look.Ink, Border = Look.CardEdge, FocusBorder = Look.Primary,
            PlaceholderColor = Look.InkSoft.WithAlpha(0.7f), MaxLength = ContentLimits.MaxNameLength,
        });
        m.ansShake = fieldObj.AddComponent(new Shake());
        var wrong = answer.Object.Child("WrongImage", answer.Item(64, cross: 64));
        m.WrongImage = wrong.AddComponent(new Image { Picture = Look.Ui(game, "givenup"), Enabled = false, RaycastTarget = false });
        wrong.AddComponent(new AudioSource { Clip = "wrong" });

        var submit = Look.Button(controls, "submitBtn", "Submit", column.Item(84, before: 18), ButtonStyle.Success, Look.Ui(game, "submit"), Look.Type.Heading)
            .Bind(m.OnSubmitClick);
        m.ansText.SubmitButton = submit;
        m.submitBtn = submit;
        Look.Keys(view, () => m.ansText);

        var helps = Layout.Row(controls.Child("helpRow", column.Item(80, before: 20)), gap: 10);
        Look.Button(helps.Object, "hintBtn", "Hint", helps.Share(), ButtonStyle.Secondary, Look.Ui(game, "hint")).Bind(m.OnHintClick);
        Look.Button(helps.Object, "gemBtn", "Reveal", helps.Share(), ButtonStyle.Primary, Look.Ui(game, "gem")).Bind(m.OnGemsClick);
        var extras = Layout.Row(controls.Child("extraRow", column.Item(80, before: 20)), gap: 10);
        Look.Button(extras.Object, "freeBtn", "Free hints & gems", extras.Share(), ButtonStyle.Light, Look.Ui(game, "video"), Look.Type.Control)
            .Bind(m.onFreeHintsAndGems);
        Look.Button(extras.Object, "shareBtn", "Share", extras.Item(200), ButtonStyle.Light, Look.Ui(game, "share"), Look.Type.Control).Bind(m.onshareClick);
        var letters = Letters(game, controls, m, submit, helps.Object, extras.Object);
        view.SetActive(false);

        // As tall as the card, or the controls where they reach lower, with the letters up or not.
        float height = Math.Max(LevelBands.Reach(card, sides.Object), LevelBands.Reach(extras.Object, sides.Object));
        letters.Places.Apply(true);
        height = Math.Max(height, LevelBands.Reach(extras.Object, sides.Object));
        letters.Places.Apply(letters.Board.Up);
        return (sides.Object, height);
    }

    // The letters take the submit button's place under the field (their own submit key ends them);
    // the hint and extra rows stand lower, and the answer band grows to hold them.
    private const float BoardTop = 158, BoardHeight = 168, BoardRowHeight = 68, BoardRowGap = 10;

    private static (BoardPlaces Places, LetterBoard Board) Letters(Engine game, GameObject controls, LogoManager m, Button submit, GameObject helps, GameObject extras)
    {
        var board = LetterKeys.Build(game, controls, r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = new Vec2(1, 0);
            r.OffsetMin = new Vec2(0, BoardTop);
            r.OffsetMax = new Vec2(0, BoardTop + BoardHeight);
        }, m.ansText, m.OnSubmitClick);
        float helpTop = BoardTop + BoardHeight + 12, extraTop = helpTop + BoardRowHeight + BoardRowGap;
        var places = new BoardPlaces()
            .Hide(submit.Object)
            .Move(helps, 0, helpTop - helps.Rect.OffsetMin.Y, BoardRowHeight)
            .Move(extras, 0, extraTop - extras.Rect.OffsetMin.Y, BoardRowHeight);
        board.Placed = places.Apply;
        places.Apply(board.Up);
        return (places, board);
    }
}
