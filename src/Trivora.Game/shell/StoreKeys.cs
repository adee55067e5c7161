using System.Globalization;

namespace Trivora.Game.Shell;

/// <summary>The composed keys of the progress store: a fixed text and decimal numbers, nothing between.</summary>
public static class StoreKeys
{
    public static string Of(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"CorrectAns" + picture + "Level" + level.</summary>
    public static string CorrectAns(int picture, int level) => Of("CorrectAns", picture) + Of("Level", level);

    /// <summary>"WrongAns" + picture + "Level" + level.</summary>
    public static string WrongAns(int picture, int level) => Of("WrongAns", picture) + Of("Level", level);

    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
