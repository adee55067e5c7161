using System.Globalization;

namespace Trivora.Game.Shell;

/// <summary>
/// Every key of the progress store the game reads or writes, each spelt once. The spellings are the
/// saved files' own (mixed case and all): a changed letter loses the player's progress. Composed keys
/// are a fixed text and decimal numbers, nothing between.
/// </summary>
public static class StoreKeys
{
    // Start-up and the way back to the menu.
    public const string FirstTime = "FirstTime";
    public const string BackMain = "backMain";
    public const string MainMenuCheck = "MainMenuCheck";

    // What the level, learn and challenge boards chose.
    public const string Level = "Level";
    public const string LearnLevel = "LearnLevel";
    public const string HotSeat = "HotSeat";

    // The wallet.
    public const string HintCount = "HintCount";
    public const string Gems = "Gems";

    // Totals and statistics.
    public const string UnlockLevel = "UnlockLevel";
    public const string TotalCorrect = "totalCorrect";
    public const string TotalLogoCount = "TotalLogoCount";
    public const string Scores = "scores";
    public const string NumberOfTries = "numberOfTries";
    public const string PerfectScore = "perfectScore";
    public const string NumberOfUnsolvedLogo = "numberOfUnsolvedLogo";

    /// <summary>1 once the player has begun; nothing but delete-all sets it back.</summary>
    public const string NumberOfUnsolvedLogoCount = "numberOfUnsolvedLogoCount";

    // The open picture of the level screen.
    public const string GemsClick = "GemsClick";
    public const string GetHint = "GetHint";

    // Advertising pacing.
    public const string VideoCount = "videoCount";
    public const string BackCount = "backCount";

    // The daily picture: apart from the levels, the wallet and the counts. Days are day numbers
    // (days since 1 January of the year 1), so the days between two are a subtraction.
    public const string DailyLastDay = "DailyLastDay";
    public const string DailyStreak = "DailyStreak";
    public const string DailyBestStreak = "DailyBestStreak";

    /// <summary>The days solved up to the last one: bit i is the day i days before it.</summary>
    public const string DailyDays = "DailyDays";

    /// <summary>The day the daily's free hint was last shown.</summary>
    public const string DailyHintDay = "DailyHintDay";

    // One of each per level L.
    public static string LogoLeftCount(int level) => Of("LogoLeftCount", level);
    public static string CompleteCount(int level) => Of("CompleteCount", level);
    public static string LevelScores(int level) => Of("scores", level);
    public static string LevelLogoCountAchLevel(int level) => Of("LevelLogoCountAchLevel", level);

    /// <summary>1 once the level's completion card has been shown: it comes once per level.</summary>
    public static string LevelCompleteShown(int level) => Of("LevelCompleteShown", level);

    /// <summary>"HelpUsed" + picture + "Level" + level: 1 once a hint was bought or a gem spent on the picture.</summary>
    public static string HelpUsed(int picture, int level) => Of("HelpUsed", picture) + Of("Level", level);

    /// <summary>"CorrectAns" + picture + "Level" + level.</summary>
    public static string CorrectAns(int picture, int level) => Of("CorrectAns", picture) + Of("Level", level);

    /// <summary>"WrongAns" + picture + "Level" + level.</summary>
    public static string WrongAns(int picture, int level) => Of("WrongAns", picture) + Of("Level", level);

    /// <summary>Achievement n: 1 to 10 for the total-correct thresholds, 11 to 19 for levels 1 to 9.</summary>
    public static string Achievement(int n) => Of("Achievement", n);

    // The content of the loaded level, per picture i.
    public static string LogoName(int picture) => Of("LogoName", picture);
    public static string SecondLogoName(int picture) => Of("SecondLogoName", picture);
    public static string ThirdLogoName(int picture) => Of("ThirdLogoName", picture);
    public static string FirstHint(int picture) => Of("FirstHint", picture);
    public static string SecondHint(int picture) => Of("SecondHint", picture);
    public static string ThirdHint(int picture) => Of("ThirdHint", picture);

    /// <summary>The three accepted names of picture i of the loaded level.</summary>
    public static string[] AnswerNames(int picture) => [LogoName(picture), SecondLogoName(picture), ThirdLogoName(picture)];

    /// <summary>The three accepted names of the picture the match's turn shows (i its number in its level).</summary>
    public static string[] MatchAnswerNames(int picture) =>
        [Of("HSLogoName", picture), Of("HSSecondLogoName", picture), Of("HSThirdLogoName", picture)];

    public static string Of(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);

    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
