using System.Globalization;
using StbImageSharp;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The limits that keep content solvable and the game afloat: names a player can type into the
/// answer field, pictures the game can hold in memory.
/// </summary>
public static class ContentLimits
{
    /// <summary>What the level screen's answer field holds.</summary>
    public const int MaxNameLength = 30;

    /// <summary>Far beyond any picture's PNG; a larger file is refused before it is read.</summary>
    public const int MaxPictureBytes = AssetLibrary.MaxPictureBytes;

    /// <summary>Null when a player can type the name; what stands in the way otherwise.</summary>
    public static string? CheckTypeable(string name)
    {
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.Value == 0xFFFD) return "holds a broken character (the file is not valid UTF-8 there)";
            var category = System.Text.Rune.GetUnicodeCategory(rune);
            if (category == UnicodeCategory.Control) return $"holds the control character U+{rune.Value:X4}";
            if (category == UnicodeCategory.Format) return $"holds the invisible character U+{rune.Value:X4}";
        }
        if (name.Length > MaxNameLength) return $"is {name.Length} characters long; the answer field holds {MaxNameLength}";
        return null;
    }

    /// <summary>
    /// The picture file's bytes, read within the bounds; null and the problem for a file that is
    /// missing, empty or not a regular file (a device gives no length), or too large.
    /// </summary>
    public static byte[]? ReadPicture(string path, string shown, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return Fail($"the picture {shown} is missing", out problem);
            return BoundedFile.Read(path, MaxPictureBytes, out var refused) ?? Fail($"the picture {shown} {refused}", out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"the picture {shown} cannot be read: {e.Message}", out problem);
        }
    }

    /// <summary>Why a PNG does not decode, in words: the decoder's own message is not always text.</summary>
    public static string DescribeDamage(byte[] png, Exception e, string shown)
    {
        if (EndsEarly(png)) return $"the picture {shown} is cut short: the file ends before its last chunk";
        var said = e.Message.Trim();
        return said.Length > 0 && said.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or ',' or '.' or '\'' or ':')
            ? $"the picture {shown} does not decode: {said}"
            : $"the picture {shown} does not decode: its image data is damaged";
    }

    // Walks the chunks after the signature: length, type, data and checksum, up to IEND.
    private static bool EndsEarly(byte[] png)
    {
        long at = 8;
        while (at + 8 <= png.Length)
        {
            long length = (uint)(png[at] << 24 | png[at + 1] << 16 | png[at + 2] << 8 | png[at + 3]);
            bool end = png[at + 4] == 'I' && png[at + 5] == 'E' && png[at + 6] == 'N' && png[at + 7] == 'D';
            at += 12 + length;
            if (at > png.Length) return true;
            if (end) return false;
        }
        return true;
    }

    private static byte[]? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
