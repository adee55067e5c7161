using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The statistics panel: seven numbered tiles with their captions, and the reset.</summary>
public static partial class MainMenuScene
{
    private static GameObject StatisticsPanel(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "statisticsSel", "Statistics", "Your quiz so far.", menu.OnStatisticsBack);
        var reset = Look.Button(panel, "ResetBtn", "Reset all progress", r => r.At(450, 566, 380, 76), ButtonStyle.Danger,
            Look.Ui(game, "reset"), 28);
        reset.Object.AddComponent(new AudioSource { Clip = "click" });
        Look.Label(panel, "resetLine", "Wipes every level, score and statistic at once.", r => r.At(100, 648, 1080, 34), 19,
            Look.Light.WithAlpha(0.75f));

        var stats = new statisticsScript { ResetBtn = reset.Object };
        stats.nameOfBrandsCount = Tile(game, panel, 0, "nameOfBrandsCount", "Pictures", "emblem");
        stats.scoresCount = Tile(game, panel, 1, "scoresCount", "Correct answers", "solved");
        stats.numberOfTriesCount = Tile(game, panel, 2, "numberOfTriesCount", "Answers given", "question");
        stats.numberOfHintsCount = Tile(game, panel, 3, "numberOfHintsCount", "Hints left", "hint");
        stats.perfectScoreCount = Tile(game, panel, 4, "perfectScoreCount", "Perfect answers", "sparkle");
        stats.numberOfGemsCount = Tile(game, panel, 5, "numberOfGemsCount", "Gems left", "gem");
        stats.numberOfUnsolvedLogoCount = Tile(game, panel, 6, "numberOfUnsolvedLogoCount", "Unsolved", "mystery");
        reset.Bind(stats.OnResetClick);
        panel.AddComponent(stats);
        return panel;
    }

    /// <summary>Tile k of seven: four in the first row, three centred below.</summary>
    private static Text Tile(Engine game, GameObject panel, int k, string name, string caption, string icon)
    {
        const float w = 250, h = 180, gap = 24;
        float x = k < 4 ? 104 + k * (w + gap) : 241 + (k - 4) * (w + gap);
        float y = k < 4 ? 172 : 372;
        var tile = Look.Panel(panel, name + "Tile", r => r.At(x, y, w, h));
        Look.Icon(game, tile, name + "Icon", icon, r => r.At(18, 16, 48, 48));
        var number = Look.Label(tile, name, "0", r => r.At(70, 24, w - 140, 84), 58, Look.Ink, bold: true);
        Look.Label(tile, name + "Caption", caption, r => r.At(10, 118, w - 20, 44), 24, Look.InkSoft, bold: true);
        return number;
    }
}
