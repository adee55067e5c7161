using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

/// <summary>
/// The level screen opened straight on a level, as the main menu would open it, with a wallet and
/// the countdowns the menu would have written; steps a player takes, one call each.
/// </summary>
internal sealed class LevelScreen : IDisposable
{
    private LevelScreen(TestGame game, int level)
    {
        Game = game;
        Level = level;
    }

    public TestGame Game { get; }
    public int Level { get; }
    public IProgressStore Store => Game.Store;
    public LogoManager Manager => Game.Controller<LogoManager>();

    /// <summary>Opens the level. House ads stay off unless asked for, so no interstitial covers the screen mid-test.</summary>
    public static LevelScreen Open(int level = 1, Action<IProgressStore>? setup = null, int hints = 10, int gems = 3, bool ads = false)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Ads:Enabled"] = ads ? "true" : "false",
            ["Ads:Placements:Banner"] = "test-banner",
            ["Ads:Placements:Interstitial"] = "test-interstitial",
            ["Ads:Placements:RewardedVideo"] = "test-video",
        };
        var game = TestGame.Create(Scenes.GamePlay, settings: settings, setup: s =>
        {
            s.SetInt("Level", level);
            s.SetInt("HintCount", hints);
            s.SetInt("Gems", gems);
            for (int l = 1; l <= 15; l++) s.SetInt(StoreKeys.Of("LogoLeftCount", l), 10);
            setup?.Invoke(s);
        });
        game.Frames(2);
        return new LevelScreen(game, level);
    }

    /// <summary>Loads the level screen again, as a later visit does.</summary>
    public void Revisit()
    {
        Game.Engine.LoadScene(Scenes.GamePlay);
        Game.Frames(2);
    }

    public LevelScreen Pick(int picture)
    {
        Game.Press(nameof(LogoManager.OnLogoClick), picture);
        return this;
    }

    public LevelScreen Type(string text)
    {
        Game.Type(text);
        Game.Frames();
        return this;
    }

    public LevelScreen Submit()
    {
        Game.Press(nameof(LogoManager.OnSubmitClick));
        return this;
    }

    /// <summary>Presses a deferred button and waits out its half second.</summary>
    public LevelScreen Tap(string handler)
    {
        Game.Press(handler);
        Game.Wait(0.55);
        return this;
    }

    /// <summary>Opens the picture, types its first accepted name and submits it.</summary>
    public LevelScreen Solve(int picture)
    {
        Pick(picture);
        Type(Store.GetText(StoreKeys.Of("LogoName", picture)));
        return Submit();
    }

    /// <summary>Solves the picture and goes back to the grid with OK.</summary>
    public LevelScreen SolveAndReturn(int picture) => Solve(picture).Tap(nameof(LogoManager.OnOKClick));

    public int Int(string key) => Store.GetInt(key);

    public int Int(string prefix, int n) => Store.GetInt(StoreKeys.Of(prefix, n));

    public bool Solved(int picture) => Store.GetInt(StoreKeys.CorrectAns(picture, Level)) == 1;

    public GameObject Cell(int picture) => Game.Object(StoreKeys.Decimal(picture));

    /// <summary>The cell's mark picture, or null while the mark is off.</summary>
    public string? MarkOf(int picture) =>
        Cell(picture).Children[0].GetComponent<Image>() is { Enabled: true } mark ? mark.Picture?.Name : null;

    /// <summary>Whether any of the cell's three buttons can still be pressed.</summary>
    public bool Pressable(int picture)
    {
        var cell = Cell(picture);
        return new[] { cell, cell.Parent!, cell.Children[0] }.Any(o => o.GetComponent<Button>()!.Interactable);
    }

    public void Dispose() => Game.Dispose();
}
