using System.Globalization;
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The daily picture: one of the 225 for each local date, the same for every player, chosen from the
/// date alone by a fixed shuffle that goes through all 225 before one comes again.
/// </summary>
public static class Daily
{
    /// <summary>The first daily, number 1.</summary>
    public static readonly DateOnly First = new(2026, 1, 1);

    public const int Pictures = ContentFormat.Levels * ContentFormat.PicturesPerLevel;

    // The shuffle: the 225 pictures in a fixed order, made once by a Fisher-Yates pass driven by a
    // small fixed generator, so it never depends on a library's random numbers.
    private static readonly int[] Order = Shuffle();

    private static int[] Shuffle()
    {
        var order = Enumerable.Range(0, Pictures).ToArray();
        uint state = 0x7A3D_2C19;
        for (int i = order.Length - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    /// <summary>The daily's number: 1 on the first day, one more each day; 0 or less before it.</summary>
    public static int Number(DateOnly date) => date.DayNumber - First.DayNumber + 1;

    /// <summary>The date's picture: its level and its number in the level.</summary>
    public static (int Level, int Picture) PictureOf(DateOnly date)
    {
        int slot = ((date.DayNumber - First.DayNumber) % Pictures + Pictures) % Pictures;
        int k = Order[slot];
        return (k / ContentFormat.PicturesPerLevel + 1, k % ContentFormat.PicturesPerLevel + 1);
    }

    /// <summary>"Sunday 3 January 2027".</summary>
    public static string Show(DateOnly date) => date.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>What the share sheet shares for a solved daily.</summary>
    public static string ShareText(DateOnly date, int streak) =>
        (Number(date) >= 1 ? $"Trivora Zendric daily #{StoreKeys.Decimal(Number(date))}" : "Trivora Zendric daily")
        + $": solved, streak {StoreKeys.Decimal(streak)}";
}

/// <summary>Where the player stands with the daily on a date.</summary>
public enum DailyState
{
    /// <summary>Not solved yet on this date.</summary>
    Open,

    /// <summary>Solved on this date.</summary>
    Solved,

    /// <summary>The date lies before the last daily solved (the clock turned back): nothing to play.</summary>
    Behind,
}

/// <summary>
/// The player's dailies as the store keeps them, under their own keys: the last day solved, the
/// streak up to it, the best streak and the days solved before it. Nothing here touches a level.
/// </summary>
public readonly struct DailyRecord(IProgressStore store)
{
    // The days solved are kept for a month back from the last one.
    private const int KeptDays = 31;

    private int LastDay => store.GetInt(StoreKeys.DailyLastDay);

    public int Best => store.GetInt(StoreKeys.DailyBestStreak);

    public DailyState StateOn(DateOnly date)
    {
        int last = LastDay;
        if (last == 0 || date.DayNumber > last) return DailyState.Open;
        return SolvedOn(date) ? DailyState.Solved : DailyState.Behind;
    }

    /// <summary>The streak as it stands on a date: alive while its last day is that date or the one before.</summary>
    public int StreakOn(DateOnly date) => LastDay != 0 && LastDay >= date.DayNumber - 1 ? store.GetInt(StoreKeys.DailyStreak) : 0;

    public bool SolvedOn(DateOnly date)
    {
        int back = LastDay - date.DayNumber;
        return LastDay != 0 && back is >= 0 and < KeptDays && (store.GetInt(StoreKeys.DailyDays) >> back & 1) == 1;
    }

    /// <summary>Solves the date's daily: the streak goes on from the day before, or starts again.</summary>
    public void Solve(DateOnly date)
    {
        if (StateOn(date) != DailyState.Open) return;
        int last = LastDay, day = date.DayNumber;
        int streak = last != 0 && last == day - 1 ? store.GetInt(StoreKeys.DailyStreak) + 1 : 1;
        int gap = last == 0 ? KeptDays : day - last;
        int days = gap >= KeptDays ? 0 : store.GetInt(StoreKeys.DailyDays) << gap;
        store.SetInt(StoreKeys.DailyDays, (days | 1) & int.MaxValue);
        store.SetInt(StoreKeys.DailyLastDay, day);
        store.SetInt(StoreKeys.DailyStreak, streak);
        if (streak > Best) store.SetInt(StoreKeys.DailyBestStreak, streak);
    }

    /// <summary>The week's row: whether each of the seven days up to the date was solved, oldest first.</summary>
    public bool[] Week(DateOnly date)
    {
        var record = this;
        return Enumerable.Range(0, 7).Select(i => record.SolvedOn(date.AddDays(i - 6))).ToArray();
    }

    /// <summary>Whether the date's free hint has been shown (it stays shown that day).</summary>
    public bool HintShownOn(DateOnly date) => store.GetInt(StoreKeys.DailyHintDay) == date.DayNumber;

    public void ShowHint(DateOnly date) => store.SetInt(StoreKeys.DailyHintDay, date.DayNumber);
}
