using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game;

/// <summary>Puts the game on an engine: its scenes by name and its outside clients.</summary>
public static class TrivoraGame
{
    public static void Install(Engine game)
    {
        game.Clients.Register<IAdClient>(new Services.Clients.HouseAdsClient(game));
        game.Clients.Register<IShareClient>(new Services.Clients.ShareSheet(game));
        game.Clients.Register<IGameServiceClient>(new Services.Clients.LocalGameService(game));
        SaveNotice.Install(game);
        PadNote.Install(game);
        game.Clients.Register(new MovedAsideNotice.Told());
        game.RegisterScene(Scenes.StartUp, SplashScene.Build);
        game.RegisterScene(Scenes.MainMenu, MainMenuScene.Build);
        game.RegisterScene(Scenes.GamePlay, Quiz.GamePlayScene.Build);
        game.RegisterScene(Scenes.LearnGamePlay, Modes.LearnScene.Build);
        game.RegisterScene(Scenes.Hotseat, Modes.HotseatScene.Build);
    }

    /// <summary>Starts the game in its start-up scene.</summary>
    public static void Boot(Engine game) => game.Boot(Scenes.StartUp);
}
