using Trivora.Game.Shell;

namespace Trivora.Tests.Readability;

/// <summary>Every scene of the game, opened as a player first sees it (level 1, one round) and run a second.</summary>
public static class EveryScreen
{
    public static readonly TheoryData<string> Scenes = new(Game.Shell.Scenes.StartUp, Game.Shell.Scenes.MainMenu,
        Game.Shell.Scenes.GamePlay, Game.Shell.Scenes.LearnGamePlay, Game.Shell.Scenes.Hotseat);

    public static TestGame Open(string scene)
    {
        var game = TestGame.Create(scene, s => { s.SetInt("Level", 1); s.SetInt("LearnLevel", 1); s.SetInt("HotSeat", 1); });
        game.Wait(1);
        return game;
    }
}
