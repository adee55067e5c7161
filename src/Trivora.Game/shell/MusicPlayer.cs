using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// Keeps the background tune alive across scene loads: the first keeper survives, any later one
/// removes itself before it can play a second voice.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>The live keeper of the game: the one kept across loads (one per engine, so tests never share it).</summary>
    public static MusicPlayer? InstanceOf(Engine game) => game.Persistent.FindAll<MusicPlayer>().FirstOrDefault();

    protected override void Created()
    {
        var game = RequireEngine();
        if (InstanceOf(game) != null)
        {
            Object.Destroy();
            return;
        }
        game.KeepAcrossLoads(Object);
    }
}
