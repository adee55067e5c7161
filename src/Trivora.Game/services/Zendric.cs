using System.Globalization;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// The identifiers the game service issued for the game: nineteen achievements and one
/// leaderboard. They belong to the deployment's account, so their values come from the settings
/// (GameServices:Ids:NAME); the shipped placeholders are the fallback. Read-only once made.
/// </summary>
public sealed class Zendric
{
    public const string SettingsSection = "GameServices:Ids:";

    /// <summary>The achievement constants in the order of their numbers 1 to 19.</summary>
    public static IReadOnlyList<string> AchievementNames { get; } = Array.AsReadOnly(new[]
    {
        nameof(achievement_solid_start), nameof(achievement_great), nameof(achievement_awesome),
        nameof(achievement_amazing), nameof(achievement_sharp), nameof(achievement_the_best),
        nameof(achievement_stunning), nameof(achievement_excellent), nameof(achievement_you_are_the_champ),
        nameof(achievement_acme), nameof(achievement_incredible), nameof(achievement_unbelievable),
        nameof(achievement_spectacular), nameof(achievement_extraordinary), nameof(achievement_startling),
        nameof(achievement_sensational), nameof(achievement_shattering), nameof(achievement_prodigious),
        nameof(achievement_breathtaking),
    });

    public const int AchievementCount = 19;

    private readonly IReadOnlyDictionary<string, string> values;

    public Zendric(Settings settings)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < AchievementNames.Count; i++)
            map[AchievementNames[i]] = settings.Get(SettingsSection + AchievementNames[i], Placeholder(i + 1));
        map[nameof(leaderboard_quiz_total_completed)] =
            settings.Get(SettingsSection + nameof(leaderboard_quiz_total_completed), Placeholder(20));
        values = map;
    }

    /// <summary>The shipped placeholder of the n-th identifier (as in appsettings.json).</summary>
    public static string Placeholder(int n) => "CgkIplaceholderX" + n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The identifier of achievement n (1 to 19), or the empty text for any other number.</summary>
    public string Achievement(int n) => n is >= 1 and <= AchievementCount ? values[AchievementNames[n - 1]] : "";

    /// <summary>The achievement number (1 to 19) of an identifier, or 0 when it is none of them.</summary>
    public int NumberOf(string id)
    {
        for (int n = 1; n <= AchievementCount; n++)
            if (id.Length > 0 && Achievement(n) == id) return n;
        return 0;
    }

    public string achievement_solid_start => values[nameof(achievement_solid_start)];
    public string achievement_great => values[nameof(achievement_great)];
    public string achievement_awesome => values[nameof(achievement_awesome)];
    public string achievement_amazing => values[nameof(achievement_amazing)];
    public string achievement_sharp => values[nameof(achievement_sharp)];
    public string achievement_the_best => values[nameof(achievement_the_best)];
    public string achievement_stunning => values[nameof(achievement_stunning)];
    public string achievement_excellent => values[nameof(achievement_excellent)];
    public string achievement_you_are_the_champ => values[nameof(achievement_you_are_the_champ)];
    public string achievement_acme => values[nameof(achievement_acme)];
    public string achievement_incredible => values[nameof(achievement_incredible)];
    public string achievement_unbelievable => values[nameof(achievement_unbelievable)];
    public string achievement_spectacular => values[nameof(achievement_spectacular)];
    public string achievement_extraordinary => values[nameof(achievement_extraordinary)];
    public string achievement_startling => values[nameof(achievement_startling)];
    public string achievement_sensational => values[nameof(achievement_sensational)];
    public string achievement_shattering => values[nameof(achievement_shattering)];
    public string achievement_prodigious => values[nameof(achievement_prodigious)];
    public string achievement_breathtaking => values[nameof(achievement_breathtaking)];
    public string leaderboard_quiz_total_completed => values[nameof(leaderboard_quiz_total_completed)];
}
