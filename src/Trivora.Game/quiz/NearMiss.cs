using System.Globalization;
using System.Text;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// Whether a wrong answer was nearly right: one edit from an accepted name (a letter missing,
/// extra, changed, or two neighbours swapped), or the same name once blanks, hyphens and accents
/// are set aside; a name typed with blanks it does not have (or without ones it has) is told so
/// apart. It only decides what the player is told; the answer stays wrong.
/// </summary>
public static class NearMiss
{
    public const string Message = "Almost! Check the spelling.";

    /// <summary>Said when the answer is a name but for its blanks (one too many at the end, say).</summary>
    public const string Spaces = "Almost! Check the spaces.";

    /// <summary>Said when the answer is the name of another picture of the game.</summary>
    public const string OtherPicture = "That name belongs to another picture.";

    /// <summary>
    /// What the note under the question says after a wrong answer, or null for no note: another
    /// picture's name is said first, as it is no misspelling.
    /// </summary>
    public static string? Note(string typed, IEnumerable<string> accepted, bool namesAnotherPicture) =>
        namesAnotherPicture ? OtherPicture : OnlyBlanksDiffer(typed, accepted) ? Spaces : IsNear(typed, accepted) ? Message : null;

    /// <summary>Whether the answer is an accepted name but for its blanks: the blanks count, so it is still wrong.</summary>
    public static bool OnlyBlanksDiffer(string typed, IEnumerable<string> names)
    {
        var answer = NoBlanks(typed);
        return answer.Length > 0 && names.Any(n => !string.Equals(n, typed, StringComparison.OrdinalIgnoreCase) &&
            string.Equals(NoBlanks(n), answer, StringComparison.OrdinalIgnoreCase));
    }

    private static string NoBlanks(string s) => string.Concat(s.Where(ch => !char.IsWhiteSpace(ch)));

    /// <summary>Shows the note with what it says, or hides it for none.</summary>
    public static void Show(Text? note, string? says)
    {
        if (note == null) return;
        if (says != null) note.Value = says;
        note.Object.SetActive(says != null);
    }

    public static bool IsNear(string typed, IEnumerable<string> names)
    {
        var answer = typed.Trim().ToUpperInvariant();
        if (answer.Length == 0) return false;
        foreach (var raw in names)
        {
            var name = raw.Trim().ToUpperInvariant();
            if (name.Length == 0 || name == answer) continue;
            if (WithinOneEdit(answer, name) || Plain(answer) == Plain(name)) return true;
        }
        return false;
    }

    // Accented capitals and their plain letters. The game runs without culture data, so the
    // letters are listed rather than decomposed.
    private const string Accented = "ÀÁÂÃÄÅĀĂĄÇĆĈĊČĎĐÈÉÊËĒĔĖĘĚĜĞĠĢĤĦÌÍÎÏĨĪĬĮİĴĶĹĻĽĿŁÑŃŅŇÒÓÔÕÖØŌŎŐŔŖŘŚŜŞŠŢŤŦÙÚÛÜŨŪŬŮŰŲŴÝŶŸŹŻŽ";
    private const string Plainer = "AAAAAAAAACCCCCDDEEEEEEEEEGGGGHHIIIIIIIIIJKLLLLLNNNNOOOOOOOOORRRSSSSTTTUUUUUUUUUUWYYYZZZ";

    /// <summary>The letters alone: no blanks, hyphens or accents (of a text already in capitals).</summary>
    internal static string Plain(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (char.IsWhiteSpace(ch) || ch is '-' or '\u2010' or '\u2011' or '\u2013') continue;
            if (CharUnicodeInfo.GetUnicodeCategory(ch) == UnicodeCategory.NonSpacingMark) continue;
            int k = Accented.IndexOf(ch);
            sb.Append(k >= 0 ? Plainer[k] : ch);
        }
        return sb.ToString();
    }

    /// <summary>One insertion, deletion, substitution or swap of neighbours turns a into b.</summary>
    internal static bool WithinOneEdit(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > 1) return false;
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        if (i == a.Length && i == b.Length) return true;
        string ra = a[i..], rb = b[i..];
        if (a.Length == b.Length)
        {
            if (ra[1..] == rb[1..]) return true;
            return ra.Length >= 2 && ra[0] == rb[1] && ra[1] == rb[0] && ra[2..] == rb[2..];
        }
        return a.Length > b.Length ? ra[1..] == rb : ra == rb[1..];
    }
}
