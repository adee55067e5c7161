/*
 * Builds the statistics panel: four tiles above three, then the reset button and its warning line.
 * One column hands out the vertical slots and each row its horizontal ones, both in call order, so
 * moving a call moves the thing on screen. Tile returns the number's label, and statisticsScript
 * keeps all seven along with the reset button before it is added to the panel.
 */
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The statistics panel: seven numbered tiles with their captions, and the reset.</summary>
public static partial class MainMenuScene
{
    // The tiles: two centred rows under the header, then the reset and its line.
    private const float TilesTop = HeaderBottom + 18, TileW = 250, TileH = 180, TileGap = 24, TileRowGap = 20;

    private static GameObject StatisticsPanel(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "statisticsSel", "Statistics", "Your quiz so far.", menu.OnStatisticsBack);
        var column = Layout.Column(panel, padding: new Edges(0, TilesTop, 0, 0), align: Align.Center);
        // Four tiles and three gaps take 4 * 250 + 3 * 24 = 1072 units; the three below take 798
        // and are centred under them.
        var top = Layout.Row(panel.Child("tilesTop", column.Item(TileH)), gap: TileGap, justify: Justify.Center);
        var bottom = Layout.Row(panel.Child("tilesBottom", column.Item(TileH, before: TileRowGap)), gap: TileGap, justify: Justify.Center);

        var stats = new statisticsScript();
        stats.nameOfBrandsCount = Tile(game, top, "nameOfBrandsCount", "Pictures", "emblem");
        stats.scoresCount = Tile(game, top, "scoresCount", "Correct answers", "solved");
        stats.numberOfTriesCount = Tile(game, top, "numberOfTriesCount", "Answers given", "question");
        stats.numberOfHintsCount = Tile(game, top, "numberOfHintsCount", "Hints left", "hint");
        stats.perfectScoreCount = Tile(game, bottom, "perfectScoreCount", "Perfect answers", "sparkle");
        stats.numberOfGemsCount = Tile(game, bottom, "numberOfGemsCount", "Gems left", "gem");
        stats.numberOfUnsolvedLogoCount = Tile(game, bottom, "numberOfUnsolvedLogoCount", "Unsolved", "mystery");

        var reset = Look.Button(panel, "ResetBtn", "Reset all progress", column.Item(76, cross: 380, before: 14), ButtonStyle.Danger,
            Look.Ui(game, "reset"), Look.Type.Control);
        // The button carries its own click source, since this script is not handed the menu's
        // btnClickSound here.
        reset.Object.AddComponent(new AudioSource { Clip = "click" });
        Look.Label(panel, "resetLine", "Wipes every level, score and statistic at once.", column.Item(34, cross: 1080, before: 6), Look.Type.Small,
            Look.Light.WithAlpha(0.75f));
        stats.ResetBtn = reset.Object;
        reset.Bind(stats.OnResetClick);
        panel.AddComponent(stats);
        return panel;
    }

    /// <summary>The next tile of a row: an icon, the number and its caption.</summary>
    private static Text Tile(Engine game, Layout row, string name, string caption, string icon)
    {
        // The panel takes the "Tile" suffix because the bare name belongs to the number's label.
        var tile = Look.Panel(row.Object, name + "Tile", row.Item(TileW));
        Look.Icon(game, tile, name + "Icon", icon, r => r.At(18, 16, 48, 48));
        // With 70 units free on each side (70 + 110 + 70 = 250) the number stays centred in the
        // tile and clear of the icon, which ends at 66.
        var number = Look.Label(tile, name, "0", r => r.At(70, 24, TileW - 140, 84), Look.Type.Figure, Look.Ink, bold: true);
        Look.Label(tile, name + "Caption", caption, r => r.At(10, 118, TileW - 20, 44), Look.Type.Label, Look.InkSoft, bold: true);
        return number;
    }
}
