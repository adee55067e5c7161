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
        game.RegisterScene(Scenes.StartUp, SplashScene.Build);
        game.RegisterScene(Scenes.MainMenu, MainMenuScene.Build);
        game.RegisterScene(Scenes.GamePlay, Quiz.GamePlayScene.Build);
        game.RegisterScene(Scenes.LearnGamePlay, Modes.LearnScene.Build);
        game.RegisterScene(Scenes.Hotseat, Modes.HotseatScene.Build);
    }

    /// <summary>Starts the game in its start-up scene.</summary>
    public static void Boot(Engine game) => game.Boot(Scenes.StartUp);
}

/// <summary>A scene that only shows its name, for screens still to come.</summary>
internal static class PlainScene
{
    public static void Build(Scene scene, string name)
    {
        Look.Background(scene.Root);
        Look.Label(scene.Root, "sceneName", name, r => r.Centered(0.5f, 0.5f, 1000, 100), 64, Look.Light, bold: true);
        if (name == Scenes.MainMenu)
        {
            var keeper = scene.Root.Child("MusicPlayer", r => r.At(0, 0, 0, 0));
            keeper.AddComponent(new AudioSource { Clip = "music", Loop = true, PlayOnShown = true, Volume = 0.5f });
            keeper.AddComponent(new MusicPlayer());
        }
    }
}
