using Trivora.Game.Shell;

namespace Trivora.Game.Quiz;

/// <summary>
/// The achievement rules. They only set flags in the store; the main menu reports them to the
/// game service on the next return.
/// </summary>
public sealed partial class LogoManager
{
    /// <summary>Total right answers that earn achievements 1 to 10: 5, then every 15 up to 135.</summary>
    internal static int? TotalAchievement(int totalCorrect) => totalCorrect switch
    {
        5 => 1,
        >= 15 and <= 135 when totalCorrect % 15 == 0 => totalCorrect / 15 + 1,
        _ => null,
    };

    /// <summary>The rule on the total of right answers over all levels.</summary>
    private void Achievements()
    {
        int total = Store.GetInt(StoreKeys.TotalCorrect);
        if (TotalAchievement(total) is not { } n) return;
        RequireEngine().Log.Info("achieveOne " + Dec(total));
        Store.SetInt(StoreKeys.Achievement(n), 1);
    }

    /// <summary>The rule on completing one of levels 1 to 9: all fifteen pictures right.</summary>
    private void Achievements2()
    {
        int l = L;
        if (l is < 1 or > 9) return;
        levelLogoCount = Store.GetInt(StoreKeys.LevelLogoCountAchLevel(l));
        if (levelLogoCount != 15) return;
        RequireEngine().Log.Info("achieveTWO level" + Dec(l));
        Store.SetInt(StoreKeys.Achievement(10 + l), 1);
    }
}
