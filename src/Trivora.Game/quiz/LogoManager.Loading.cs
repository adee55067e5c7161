using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The level screen's content loader: parses the level's content and caches every picture's
/// accepted names and hints in the store, where the answer check, the gem reveal and the hint panel
/// read them by picture number.
/// </summary>
public sealed partial class LogoManager : Behaviour
{
    /// <summary>Pictures per level, element level-1.</summary>
    public int[] totalCount = Enumerable.Repeat(ContentFormat.PicturesPerLevel, ContentFormat.Levels).ToArray();

    /// <summary>The current level, 1..15, from "Level" at the screen's start.</summary>
    public int level;

    /// <summary>The content of each level, element level-1; bound in the scene.</summary>
    public TextAsset?[] logoText = new TextAsset?[ContentFormat.Levels];

    public List<LogoRecord> logos = new();
    public List<LogoRecord> hints = new();
    public List<LogoRecord> names = new();

    /// <summary>The records of the "logo" element in hand while the content is parsed.</summary>
    public LogoRecord? obj, hint, name;

    /// <summary>
    /// Loads the current level's content and caches its names and hints. A content error stops the
    /// loading where it is found: the keys written before it stay, the error goes to the log and the
    /// screen goes on.
    /// </summary>
    public void GetLogoData()
    {
        try
        {
            logos.Clear();
            hints.Clear();
            names.Clear();
            ContentFormat.Parse(ContentText(), logos, hints, names, (o, h, n) => (obj, hint, name) = (o, h, n));
            AssignValues(logos, names);
            AssignHints(hints);
        }
        catch (ContentException e)
        {
            RequireEngine().Log.Error($"LogoManager: the content of level {level} is broken, {e.Message}");
        }
    }

    /// <summary>Writes the three name keys of every picture of the level, by each picture's count.</summary>
    public void AssignValues(List<LogoRecord> logos, List<LogoRecord> names) =>
        CacheNames(RequireEngine().Store, PictureTotal(), logos, names);

    /// <summary>Writes the three hint keys of every picture of the level.</summary>
    public void AssignHints(List<LogoRecord> logos) =>
        CacheHints(RequireEngine().Store, PictureTotal(), logos);

    /// <summary>
    /// Parses one level's content and caches it as the level screen does: the path the screen takes,
    /// without a scene. Throws ContentException where the content breaks the format.
    /// </summary>
    public static void CacheLevel(string content, IProgressStore store, int pictures = ContentFormat.PicturesPerLevel)
    {
        List<LogoRecord> logos = new(), hints = new(), names = new();
        ContentFormat.Parse(content, logos, hints, names);
        CacheNames(store, pictures, logos, names);
        CacheHints(store, pictures, hints);
    }

    public static void CacheNames(IProgressStore store, int pictures, List<LogoRecord> logos, List<LogoRecord> names)
    {
        for (int i = 0; i < pictures; i++)
        {
            int n = i + 1;
            if (i >= logos.Count || i >= names.Count) throw TooFew(n, Math.Min(logos.Count, names.Count), pictures);
            var accepted = ContentFormat.AcceptedNames(logos[i], names[i], n);
            store.SetText(StoreKeys.LogoName(n), accepted[0]);
            store.SetText(StoreKeys.SecondLogoName(n), accepted[1]);
            store.SetText(StoreKeys.ThirdLogoName(n), accepted[2]);
        }
    }

    public static void CacheHints(IProgressStore store, int pictures, List<LogoRecord> hints)
    {
        for (int i = 0; i < pictures; i++)
        {
            int n = i + 1;
            if (i >= hints.Count) throw TooFew(n, hints.Count, pictures);
            var texts = ContentFormat.Hints(hints[i]);
            store.SetText(StoreKeys.FirstHint(n), texts[0]);
            store.SetText(StoreKeys.SecondHint(n), texts[1]);
            store.SetText(StoreKeys.ThirdHint(n), texts[2]);
        }
    }

    private int PictureTotal() =>
        level is >= 1 and <= ContentFormat.Levels ? totalCount[level - 1]
            : throw new ContentException(null, $"there is no level {level}");

    private string ContentText()
    {
        if (level is < 1 or > ContentFormat.Levels) throw new ContentException(null, $"there is no level {level}");
        return logoText.ElementAtOrDefault(level - 1)?.Text
            ?? throw new ContentException(null, "its content asset is missing");
    }

    private static ContentException TooFew(int picture, int found, int needed) =>
        new(picture, $"the content lists only {found} pictures, {needed} are needed");
}
