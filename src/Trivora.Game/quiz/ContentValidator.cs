using System.Globalization;
using System.Xml;
using StbImageSharp;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// One thing wrong with the content; Level and Picture are null when it is not about one. Blocks
/// when the game cannot play it (a level it cannot read or load, too few pictures, a picture it
/// cannot show); the others the game would play, though a player would find them wrong.
/// </summary>
public sealed record ContentProblem(int? Level, int? Picture, string Rule)
{
    public string Rule { get; } = ContentFormat.Printable(Rule);

    public bool Blocks { get; init; }

    /// <summary>A problem the game cannot play past.</summary>
    public static ContentProblem Blocking(int? level, int? picture, string rule) => new(level, picture, rule) { Blocks = true };

    public override string ToString() => (Level, Picture) switch
    {
        ({ } l, { } p) => $"level {l}, picture {p}: {Rule}",
        ({ } l, null) => $"level {l}: {Rule}",
        _ => Rule,
    };
}

/// <summary>
/// Checks the shipped content before it reaches a player: every rule the loader relies on, plus the
/// rules that keep the quiz fair (fifteen pictures, names and hints present, every name belonging to
/// one picture of the whole pack only, no hint that gives its picture's name away, pictures that
/// decode and are large enough). Reports every problem, not just the first.
/// </summary>
public static class ContentValidator
{
    public const int MinPictureSize = 256;

    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Checks the fifteen levels under an assets folder or a content folder.</summary>
    public static IReadOnlyList<ContentProblem> CheckFolder(string folder)
    {
        if (!Directory.Exists(folder)) return [ContentProblem.Blocking(null, null, $"the content folder {folder} does not exist")];
        // The same layout the game reads a pack by.
        var (contentDir, picturesDir) = ContentPack.Resolve(folder);
        if (!Enumerable.Range(1, ContentFormat.Levels).Any(l => File.Exists(LevelFile(contentDir, l))))
            return [ContentProblem.Blocking(null, null, $"{folder} holds no content: level1.xml … level15.xml are missing from it and from its content folder")];

        var problems = new List<ContentProblem>();
        var acceptedByLevel = new Dictionary<int, IReadOnlyList<string[]>>();
        if (!Directory.Exists(picturesDir))
            problems.Add(ContentProblem.Blocking(null, null, $"the pictures folder {Path.GetFullPath(picturesDir)} does not exist"));
        for (int level = 1; level <= ContentFormat.Levels; level++)
        {
            var file = LevelFile(contentDir, level);
            string? text = null;
            try
            {
                text = BoundedFile.ReadText(file, AssetLibrary.MaxTextBytes, out var refused);
                if (text == null) problems.Add(ContentProblem.Blocking(level, null, $"the content file {Path.GetFileName(file)} {refused}"));
            }
            catch (FileNotFoundException)
            {
                problems.Add(ContentProblem.Blocking(level, null, $"the content file {Path.GetFileName(file)} is missing"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(ContentProblem.Blocking(level, null, $"the content file {Path.GetFileName(file)} cannot be read: {e.Message}"));
            }
            if (text != null)
            {
                problems.AddRange(CheckLevel(level, text, out var accepted));
                acceptedByLevel[level] = accepted;
            }
            if (!Directory.Exists(picturesDir)) continue;
            var set = Path.Combine(picturesDir, "SET" + Dec(level));
            if (!Directory.Exists(set))
            {
                problems.Add(ContentProblem.Blocking(level, null, $"the picture folder SET{Dec(level)} is missing"));
                continue;
            }
            for (int n = 1; n <= ContentFormat.PicturesPerLevel; n++)
                if (PictureProblem(Path.Combine(set, Dec(n) + ".png")) is { } rule)
                    problems.Add(new(level, n, rule.Rule) { Blocks = rule.Blocks });
        }
        problems.AddRange(RepeatsAcrossLevels(acceptedByLevel));
        return problems;
    }

    /// <summary>Checks the text of one level's content.</summary>
    public static IReadOnlyList<ContentProblem> CheckLevel(int level, string text) => CheckLevel(level, text, out _);

    /// <summary>Checks one level; accepted gets each picture's accepted names, in picture order.</summary>
    private static IReadOnlyList<ContentProblem> CheckLevel(int level, string text, out IReadOnlyList<string[]> accepted)
    {
        var acceptedNames = new List<string[]>();
        accepted = acceptedNames;
        XmlDoc doc;
        try
        {
            doc = XmlDoc.Parse(text);
        }
        catch (XmlException e)
        {
            return [ContentProblem.Blocking(level, null, $"the content is not well-formed XML: {e.Message}")];
        }

        var problems = new List<ContentProblem>();
        var owners = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        var logos = doc.ElementsByName("logo");
        for (int i = 0; i < logos.Count; i++)
        {
            int picture = i + 1;
            var rules = CheckLogo(logos[i], out var names);
            foreach (var rule in rules)
                problems.Add(rule with { Level = level, Picture = picture });
            acceptedNames.Add([.. names]);
            foreach (var name in names.Distinct(StringComparer.OrdinalIgnoreCase))
            {
                if (owners.TryGetValue(name, out var other))
                    problems.Add(new(level, picture, $"the name \"{name}\" is also accepted for picture {other}"));
                else owners[name] = picture;
            }
        }
        // Pictures past the fifteenth are never shown; too few leave the level unplayable.
        var count = $"it lists {logos.Count} pictures, exactly {ContentFormat.PicturesPerLevel} are needed";
        if (logos.Count < ContentFormat.PicturesPerLevel) problems.Add(ContentProblem.Blocking(level, null, count));
        else if (logos.Count > ContentFormat.PicturesPerLevel) problems.Add(new(level, null, count));
        return problems;
    }

    /// <summary>
    /// The rules one "logo" element breaks, without its level and picture; accepted gets the names
    /// its count makes acceptable. What stops the game's reader blocks.
    /// </summary>
    private static List<ContentProblem> CheckLogo(XmlElem logo, out List<string> accepted)
    {
        var rules = new Rules();
        var names = new Dictionary<string, string>();
        var hints = new Dictionary<string, string>();
        var counts = new List<string>();
        int indexes = 0;
        foreach (var child in logo.ChildNodes.Where(c => c.IsElement))
        {
            switch (child.Name)
            {
                case "names":
                    counts.Add(child.Text);
                    break;
                case "index":
                    indexes++;
                    break;
                case "logoname":
                    Collect(child, "image", "logoname", ["1", "2", "3", "4"], names, rules);
                    break;
                case "hint":
                    Collect(child, "name", "hint", ["1", "2", "3"], hints, rules);
                    break;
            }
        }

        if (indexes > 1) rules.Block(Twice("\"index\""));
        accepted = CheckNames(names, NameCount(counts, rules), rules);
        CheckHints(hints, accepted, rules);
        return rules;
    }

    /// <summary>The "names" count as written (0 when it is missing or not a number).</summary>
    private static int NameCount(List<string> counts, Rules rules)
    {
        int count = 0;
        if (counts.Count == 0) rules.Block("the \"names\" count is missing");
        else if (counts.Count > 1) rules.Block(Twice("\"names\""));
        else if (!int.TryParse(counts[0], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > 3)
        {
            // The game reads any decimal integer (a count it does not know accepts no name); nothing else.
            var rule = $"the \"names\" count \"{counts[0]}\" is not 1, 2 or 3";
            if (int.TryParse(counts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) rules.Add(rule);
            else rules.Block(rule);
        }
        return count;
    }

    /// <summary>The rules the first count names break; returns the names a player may type.</summary>
    private static List<string> CheckNames(Dictionary<string, string> names, int count, Rules rules)
    {
        var accepted = new List<string>();
        for (int k = 1; k <= count; k++)
        {
            var key = Dec(k);
            if (!names.TryGetValue(key, out var text)) rules.Add($"the \"logoname\" \"image\" {key} is missing");
            else if (text.Trim().Length == 0) rules.Add($"the \"logoname\" \"image\" {key} is empty");
            else
            {
                accepted.Add(text);
                if (ContentLimits.CheckTypeable(text) is { } untypeable)
                    rules.Add($"the \"logoname\" \"image\" {key} \"{text}\" {untypeable}");
            }
        }
        foreach (var (key, text) in names.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (text.Trim().Length > 0 && text.Trim() != text)
                rules.Add($"the \"logoname\" \"image\" {key} \"{text}\" has blanks around it");
        return accepted;
    }

    private static void CheckHints(Dictionary<string, string> hints, List<string> accepted, Rules rules)
    {
        foreach (var key in new[] { "1", "2", "3" })
        {
            if (!hints.TryGetValue(key, out var text)) rules.Add($"the hint \"name\" {key} is missing");
            else if (text.Trim().Length == 0) rules.Add($"the hint \"name\" {key} is empty");
            else if (accepted.FirstOrDefault(name => GivesAway(text, name)) is { } given)
                rules.Add($"the hint \"name\" {key} gives away the name \"{given}\": \"{text}\"");
        }
    }

    /// <summary>
    /// True when the hint holds the name or its plural as whole words, ignoring case, blanks and
    /// hyphens: "sea shell", "sea-shell", "Seashells" all give away SEASHELL, "crystals" gives away
    /// CRYSTAL and "berries" BERRY, while "giant" does not give away ANT.
    /// </summary>
    public static bool GivesAway(string hint, string name)
    {
        var wanted = string.Concat(name.Where(char.IsLetterOrDigit)).ToLowerInvariant();
        if (wanted.Length == 0) return false;
        string[] forms = [wanted, .. Plurals(wanted)];
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        foreach (var ch in hint + " ")
        {
            if (char.IsLetterOrDigit(ch)) word.Append(char.ToLowerInvariant(ch));
            else if (word.Length > 0)
            {
                words.Add(word.ToString());
                word.Clear();
            }
        }
        for (int from = 0; from < words.Count; from++)
        {
            var run = "";
            for (int to = from; to < words.Count && run.Length < wanted.Length + 2; to++)
            {
                run += words[to];
                if (forms.Contains(run)) return true;
            }
        }
        return false;
    }

    /// <summary>The regular English plurals of a word: -s, -es, and -ies for a -y after a consonant.</summary>
    private static IEnumerable<string> Plurals(string word)
    {
        yield return word + "s";
        yield return word + "es";
        if (word.Length > 1 && word[^1] == 'y' && !"aeiou".Contains(word[^2])) yield return word[..^1] + "ies";
    }

    /// <summary>
    /// An answer accepted on two levels: the player who learned it on one would be told it is right
    /// for another picture, so every accepted name belongs to one level only.
    /// </summary>
    private static IEnumerable<ContentProblem> RepeatsAcrossLevels(Dictionary<int, IReadOnlyList<string[]>> acceptedByLevel)
    {
        var firstLevel = new Dictionary<string, (int Level, int Picture)>(StringComparer.OrdinalIgnoreCase);
        foreach (var (level, pictures) in acceptedByLevel.OrderBy(p => p.Key))
            for (int i = 0; i < pictures.Count; i++)
                foreach (var name in pictures[i].Distinct(StringComparer.OrdinalIgnoreCase))
                {
                    if (!firstLevel.TryGetValue(name, out var first)) firstLevel[name] = (level, i + 1);
                    else if (first.Level != level)
                        yield return new(level, i + 1, $"the name \"{name}\" is also accepted on level {first.Level}, picture {first.Picture}");
                }
    }

    private static void Collect(XmlElem child, string attribute, string element, string[] allowed,
        Dictionary<string, string> into, Rules rules)
    {
        var key = child.Attribute(attribute);
        if (key == null) rules.Block($"a \"{element}\" has no \"{attribute}\" attribute");
        // Other values are skipped by the game, as the format allows.
        else if (allowed.Contains(key) && !into.TryAdd(key, child.Text)) rules.Block(Twice($"\"{element}\" \"{attribute}\" {key}"));
    }

    /// <summary>A picture's problems as they are found: Add for what the game plays past, Block for what it cannot.</summary>
    private sealed class Rules : List<ContentProblem>
    {
        public void Add(string rule) => Add(new ContentProblem(null, null, rule));
        public void Block(string rule) => Add(ContentProblem.Blocking(null, null, rule));
    }

    private static string Twice(string what) => $"{what} is given twice";

    /// <summary>
    /// Null when the picture file is present, a regular file, a PNG of a size the game can hold,
    /// decodes fully and is large enough; and so is its half-size copy, when one is shipped.
    /// </summary>
    public static string? CheckPicture(string path) => PictureProblem(path)?.Rule;

    private static (string Rule, bool Blocks)? PictureProblem(string path) =>
        PictureProblem(path, Path.Combine(Path.GetFileName(Path.GetDirectoryName(path)) ?? "", Path.GetFileName(path)), null);

    /// <summary>
    /// What is wrong with a picture file, or its half-size copy (halfOf: its picture's size), and
    /// whether the game cannot show it at all (all but a small one).
    /// </summary>
    private static (string Rule, bool Blocks)? PictureProblem(string path, string shown, (int Width, int Height)? halfOf)
    {
        if (ContentLimits.ReadPicture(path, shown, out var unreadable) is not { } bytes) return (unreadable!, true);
        if (!bytes.AsSpan().StartsWith(PngSignature)) return ($"the picture {shown} is not a PNG file", true);
        // The game's own check at load, before anything is decoded.
        if (PictureFiles.Header(path, out var refused, halfOf) == null) return ($"the picture {shown} {refused}", true);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        // The decoder reports a damaged file with a plain Exception.
        catch (Exception e)
        {
            return (ContentLimits.DescribeDamage(bytes, e, shown), true);
        }
        if (halfOf != null) return null;
        // Where the picture is drawn small the game reads its half-size copy in its place: a copy
        // it cannot read stops the picture as the picture itself would.
        var half = PictureFiles.HalfPath(path, image.Width);
        if (half != null && PictureFiles.AnyEntry(half) &&
            PictureProblem(half, Path.Combine(Path.GetDirectoryName(shown) ?? "", Path.GetFileName(Path.GetDirectoryName(half))!, Path.GetFileName(half)),
                (image.Width, image.Height)) is { } copy)
            return copy;
        if (image.Width < MinPictureSize || image.Height < MinPictureSize)
            return ($"the picture {shown} is {image.Width} x {image.Height}, at least {MinPictureSize} x {MinPictureSize} is needed", false);
        return null;
    }

    private static string LevelFile(string contentDir, int level) => Path.Combine(contentDir, "level" + Dec(level) + ".xml");

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
