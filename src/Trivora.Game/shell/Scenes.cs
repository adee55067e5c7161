namespace Trivora.Game.Shell;

/// <summary>The names scenes are loaded by.</summary>
public static class Scenes
{
    /// <summary>The scene the game opens first; nothing loads it by name.</summary>
    public const string StartUp = "StartUp";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string LearnGamePlay = "LearnGamePlay";
    public const string Hotseat = "Hotseat";
}
