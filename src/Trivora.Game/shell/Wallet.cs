using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>What a new player starts with: given on the first run and again after a reset.</summary>
public static class Wallet
{
    public const int StartingHints = 10;
    public const int StartingGems = 3;

    public static void Seed(IProgressStore store)
    {
        store.SetInt(StoreKeys.HintCount, StartingHints);
        store.SetInt(StoreKeys.Gems, StartingGems);
    }
}
