using System.Text.RegularExpressions;

namespace Trivora.Platform;

/// <summary>Text helpers: regular expressions with a time limit.</summary>
public static class TextTools
{
    /// <summary>Replaces every match of the pattern; bounded so a pattern can never hang the game.</summary>
    public static string RegexReplace(string input, string pattern, string replacement) =>
        Regex.Replace(input, pattern, replacement, RegexOptions.None, TimeSpan.FromSeconds(1));
}
