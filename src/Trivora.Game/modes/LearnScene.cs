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
    private const float Cell = 170, Gap = 16;
    private const int Columns = 5;

    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);
        var ads = root.Child("facebookAds", r => r.At(0, 0, 0, 0)).AddComponent(new facebookAds());
        var title = Look.Label(root, "title", "LEARN", r => r.At(240, 70, 800, 64), 48, Look.Gold, bold: true);

        var manager = new LearnLogoManager();
        int count = ContentFormat.PicturesPerLevel;
        int rows = (count + Columns - 1) / Columns;
        float gridW = Columns * Cell + (Columns - 1) * Gap, gridH = rows * Cell + (rows - 1) * Gap;
        var grid = root.Child("logoPanel", r => r.At((Engine.CanvasWidth - gridW) / 2, 148, gridW, gridH));
        var cells = new List<(Button Button, Image Picture, int Number)>();
        for (int i = 1; i <= count; i++)
        {
            int col = (i - 1) % Columns, row = (i - 1) / Columns;
            var card = Look.Panel(grid, "cell" + StoreKeys.Decimal(i), r => r.At(col * (Cell + Gap), row * (Cell + Gap), Cell, Cell), radius: 20);
            var button = card.AddComponent(new Button());
            var picture = card.Child(StoreKeys.Decimal(i), r => r.Stretch(16)).AddComponent(new Image { FillWhenEmpty = false });
            cells.Add((button, picture, i));
        }
        var back = Look.IconButton(game, root, "backBtn", "back", r => r.At(16, 10, 64, 64));

        // The large picture covers the whole canvas, its own back button over the grid's.
        var ingame = root.Child("IngamePanel", r => r.Stretch());
        ingame.AddComponent(new Image { Tint = Color.Clear });
        var bigCard = Look.Panel(ingame, "IngameCard", r => r.At(430, 146, 420, 420));
        var bigLogo = bigCard.Child("IngameLogo", r => r.Stretch(26)).AddComponent(new Image { RaycastTarget = false, FillWhenEmpty = false });
        var field = ingame.Child("ansText", r => r.At(340, 588, 600, 84)).AddComponent(new InputField
        {
            Interactable = false, FontSize = 42, TextColor = Look.Ink, Background = Color.White, Border = Look.Gold,
        });
        var ingameBack = Look.IconButton(game, ingame, "ingameBack", "back", r => r.At(16, 10, 64, 64));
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
    }
}
