using System.Collections.Concurrent;
using System.Xml;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The title of each level, as its boards and screens show it: the shipped categories, or for a
/// player's pack the "title" of each of its level files' root element, since a pack's levels are
/// its own subjects. A pack level without a title is called by its number.
/// </summary>
public static class LevelTitles
{
    public static IReadOnlyList<string> Shipped { get; } = Array.AsReadOnly(new[]
    {
        "FRUITS", "VEGETABLES", "COLOURS", "DOM. ANIMALS", "WILD ANIMALS", "BIRDS", "SHAPES", "INSECTS",
        "SEA ANIMALS", "CARTOON", "SUPER HEROS", "SPORTS", "FLOWERS", "FISH", "GEMSTONES",
    });

    private const int MaxTitleLength = 40;

    // A pack's files do not change while the game runs; each title is read once.
    private static readonly ConcurrentDictionary<(string Pack, int Level), string> PackTitles = new();

    /// <summary>The title of a level 1 to 15; the empty text for any other number.</summary>
    public static string Of(Engine game, int level)
    {
        if (level < 1 || level > ContentFormat.Levels) return "";
        if (game.Assets.Pack is not { } pack) return Shipped[level - 1];
        return PackTitles.GetOrAdd((pack.ContentDir, level), _ =>
            Read(game.Assets.LoadText(ContentFormat.ContentAsset(level))) ?? "LEVEL " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The root element's "title", upper-cased and one line; null when there is none.</summary>
    public static string? Read(string? content)
    {
        if (content == null) return null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(content), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            if (reader.MoveToContent() != XmlNodeType.Element) return null;
            var title = string.Join(' ', (reader.GetAttribute("title") ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            if (title.Length == 0) return null;
            return ContentFormat.Printable(title.Length > MaxTitleLength ? title[..MaxTitleLength] : title).ToUpperInvariant();
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
