using System.Globalization;
using System.Xml;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// What the content reader builds for one picture: text keys to text values. As with any map, a key
/// holds one value; the reader reports a second child for the same key as a content error.
/// </summary>
public sealed class LogoRecord : Dictionary<string, string>
{
    public LogoRecord() : base(StringComparer.Ordinal) { }

    /// <summary>The value under the key, or the empty text when the record lacks it.</summary>
    public string Text(string key) => TryGetValue(key, out var v) ? v : "";
}

/// <summary>Content that breaks the format; names the picture (1-based) when one is at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(int? picture, string problem, Exception? inner = null)
        : base(picture is { } n ? $"picture {n}: {ContentFormat.Printable(problem)}" : ContentFormat.Printable(problem), inner)
    {
        Picture = picture;
        Problem = ContentFormat.Printable(problem);
    }

    public int? Picture { get; }

    /// <summary>The problem alone, without the picture prefix.</summary>
    public string Problem { get; }
}

/// <summary>
/// The one reader of the quiz content: every "logo" element in document order becomes three records
/// (names by position and "index", hints, the count of names). The level screen, the learn mode and
/// the two-player match all read through here.
/// </summary>
public static class ContentFormat
{
    public const int Levels = 15;
    public const int PicturesPerLevel = 15;

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text asset of a level: "content/level3".</summary>
    public static string ContentAsset(int level) => "content/level" + Dec(level);

    /// <summary>The picture asset of picture n of a level: "SET3/7".</summary>
    public static string PictureAsset(int level, int picture) => "SET" + Dec(level) + "/" + Dec(picture);

    /// <summary>
    /// Parses the content and appends one record to each list per "logo" element. Pass null for
    /// hints to skip the hint children altogether (modes that never show hints). onRecordsStarted
    /// sees each picture's fresh records before they are filled, so a controller can hold them.
    /// Throws ContentException at the first violation; the records appended before it stay.
    /// </summary>
    public static void Parse(string text, List<LogoRecord> logos, List<LogoRecord>? hints, List<LogoRecord> names,
        Action<LogoRecord, LogoRecord?, LogoRecord>? onRecordsStarted = null)
    {
        XmlDoc doc;
        try
        {
            doc = XmlDoc.Parse(text);
        }
        catch (XmlException e)
        {
            throw new ContentException(null, $"the text is not well-formed XML: {e.Message}", e);
        }

        int picture = 0;
        foreach (var logo in doc.ElementsByName("logo"))
        {
            picture++;
            var obj = new LogoRecord();
            var hint = hints == null ? null : new LogoRecord();
            var name = new LogoRecord();
            onRecordsStarted?.Invoke(obj, hint, name);
            foreach (var child in logo.ChildNodes)
            {
                if (!child.IsElement) continue;
                switch (child.Name)
                {
                    case "index":
                        Put(obj, "index", child.Text, picture, "\"index\"");
                        break;
                    case "names":
                        Put(name, "names", child.Text, picture, "\"names\"");
                        break;
                    case "logoname":
                        var image = child.Attribute("image")
                            ?? throw new ContentException(picture, "a \"logoname\" has no \"image\" attribute");
                        if (image is "1" or "2" or "3" or "4")
                            Put(obj, image, child.Text, picture, $"\"logoname\" with \"image\" {image}");
                        break;
                    case "hint" when hint != null:
                        var key = child.Attribute("name")
                            ?? throw new ContentException(picture, "a \"hint\" has no \"name\" attribute");
                        if (key is "1" or "2" or "3")
                            Put(hint, key, child.Text, picture, $"\"hint\" with \"name\" {key}");
                        break;
                }
            }
            logos.Add(obj);
            hints?.Add(hint!);
            names.Add(name);
        }
    }

    /// <summary>The count of accepted names in a picture's names record, as a decimal integer.</summary>
    public static int Count(LogoRecord names, int picture)
    {
        if (!names.TryGetValue("names", out var text))
            throw new ContentException(picture, "it has no \"names\" count");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            throw new ContentException(picture, $"the \"names\" count \"{text}\" is not a decimal integer");
        return count;
    }

    /// <summary>
    /// The three names to cache for a count: 1, 2 or 3 of them, the rest empty; any other count
    /// leaves all three empty. A name the record lacks is the empty text.
    /// </summary>
    public static string[] AcceptedNames(int count, LogoRecord logo) => count switch
    {
        1 => [logo.Text("1"), "", ""],
        2 => [logo.Text("1"), logo.Text("2"), ""],
        3 => [logo.Text("1"), logo.Text("2"), logo.Text("3")],
        _ => ["", "", ""],
    };

    /// <summary>AcceptedNames by the count read from the picture's names record (throws on a bad count).</summary>
    public static string[] AcceptedNames(LogoRecord logo, LogoRecord names, int picture) =>
        AcceptedNames(Count(names, picture), logo);

    /// <summary>
    /// The text with control characters and unpaired surrogates written as \uXXXX, so that a message
    /// quoting broken content stays one line and can be written to the log and the console.
    /// </summary>
    public static string Printable(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\uFFFE' or '\uFFFF')
            {
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The three hints of a picture; a missing one is the empty text.</summary>
    public static string[] Hints(LogoRecord hint) => [hint.Text("1"), hint.Text("2"), hint.Text("3")];

    private static void Put(LogoRecord record, string key, string value, int picture, string what)
    {
        if (!record.TryAdd(key, value))
            throw new ContentException(picture, $"two children fill the same key: a second {what}");
    }

}
