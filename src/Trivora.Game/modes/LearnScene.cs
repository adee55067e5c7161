using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Modes;

/// <summary>
/// The "LearnGamePlay" scene: the category title under the ad banner, a grid of fifteen picture
/// cards named "1" to "15", and the large-picture panel with the name written beneath it.
/// </summary>
public static class LearnScene
{
    private const float Cell = 164, Gap = 16, LineH = 32, LineGap = 10;
    private const int Columns = 5;

    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);
        var ads = root.Child("facebookAds", r => r.At(0, 0, 0, 0)).AddComponent(new facebookAds());
        // The title under the ad banner, then the grid view: the line saying what to do over the
        // pictures, centred. The line goes with the grid when a picture opens.
        var column = Layout.Column(root, padding: new Edges(0, 70, 0, 0), align: Align.Center);
        var title = Look.Label(root, "title", "LEARN", column.Item(56, cross: 800), Look.Type.Headline, Look.Gold, bold: true);

        var manager = new LearnLogoManager();
        int count = ContentFormat.PicturesPerLevel;
        int rows = (count + Columns - 1) / Columns;
        float gridW = Columns * Cell + (Columns - 1) * Gap, gridH = rows * Cell + (rows - 1) * Gap;
        var grid = root.Child("logoPanel", column.Item(LineH + LineGap + gridH, cross: gridW));
        var view = Layout.Column(grid);
        Look.Label(grid, "learnLine", "Open a picture to see its name.", view.Item(LineH), Look.Type.Body, Look.Light.WithAlpha(0.8f));
        var cellGrid = Layout.Grid(grid.Child("cells", view.Item(gridH, before: LineGap)), Columns, rows, new Vec2(Cell, Cell), gap: new Vec2(Gap, Gap));
        var cells = new List<(Button Button, Image Picture, int Number)>();
        for (int i = 1; i <= count; i++)
        {
            var card = Look.Panel(cellGrid.Object, "cell" + StoreKeys.Decimal(i), cellGrid.Next(), radius: 20);
            var button = card.AddComponent(new Button());
            var picture = card.Child(StoreKeys.Decimal(i), r => r.Stretch(16)).AddComponent(new Image { FillWhenEmpty = false });
            cells.Add((button, picture, i));
        }
        var back = Look.BackButton(game, root, "backBtn");

        // The large picture covers the whole canvas, its own back button over the grid's.
        var ingame = root.Child("IngamePanel", r => r.Stretch());
        ingame.AddComponent(new Image { Tint = Color.Clear });
        var big = Layout.Column(ingame, padding: new Edges(0, 146, 0, 0), align: Align.Center);
        var bigCard = Look.Panel(ingame, "IngameCard", big.Item(420, cross: 420));
        var bigLogo = bigCard.Child("IngameLogo", r => r.Stretch(26)).AddComponent(new Image { RaycastTarget = false, FillWhenEmpty = false });
        var field = ingame.Child("ansText", big.Item(84, cross: 600, before: 22)).AddComponent(new InputField
        {
            Interactable = false, FontSize = Look.Type.Title, TextColor = Look.Ink, Background = Color.White, Border = Look.Gold,
        });
        var ingameBack = Look.BackButton(game, ingame, "ingameBack");
        ingame.SetActive(false);

        manager.logoPanel = grid;
        manager.IngamePanel = ingame;
        manager.backBtn = back.Object;
        manager.IngameLogo = bigLogo;
        manager.ansText = field;
        manager.title = title;
        manager.btnClickSound = Look.Sound(root, "btnClickSound", "click");
        manager.inter = ads;
        for (int c = 1; c <= ContentFormat.Levels; c++)
            manager.logoText[c - 1] = game.Assets.LoadTextAsset(ContentFormat.ContentAsset(c));
        root.Child("LearnLogoManager", r => r.At(0, 0, 0, 0)).AddComponent(manager);

        foreach (var (button, picture, number) in cells) button.Bind(manager.OnLogoClick, picture, number);
        back.Bind(manager.OnBackClick);
        ingameBack.Bind(manager.OnIngameBackClick);
        // Learn mode has no back key of its own: Escape presses the back button on show.
        Look.Keys(root, () => cells[0].Button, back);
        Look.Keys(ingame, () => ingameBack, ingameBack);
    }
}
