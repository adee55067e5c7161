namespace Trivora.Game.Shell;

/// <summary>One part of the credits: its heading and its entries, as plain text.</summary>
public sealed record CreditsSection(string Heading, IReadOnlyList<string> Entries);

/// <summary>
/// The credits file that ships beside the game (assets/CREDITS.md), read for the credits screen,
/// so the screen and the file never tell two stories. Only the Markdown the file uses is read: "#"
/// headings, "-" entries with their indented continuation lines, bold and code marks.
/// </summary>
public static class Credits
{
    public const string FileName = "CREDITS.md";

    /// <summary>The sections of the credits file under the assets folder; null when it cannot be read.</summary>
    public static IReadOnlyList<CreditsSection>? Load(string assetsRoot, Trivora.Platform.GameLog log)
    {
        var path = Path.Combine(assetsRoot, FileName);
        try
        {
            if (Trivora.Platform.BoundedFile.ReadText(path, Trivora.Platform.AssetLibrary.MaxTextBytes, out var refused) is { } text) return Parse(text);
            log.Warning($"the credits file {path} {refused}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the credits file {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public static IReadOnlyList<CreditsSection> Parse(string markdown)
    {
        var sections = new List<CreditsSection>();
        string? heading = null;
        var entries = new List<string>();
        string? entry = null;

        void EndEntry()
        {
            if (entry != null) entries.Add(entry);
            entry = null;
        }

        void EndSection()
        {
            EndEntry();
            if (heading != null || entries.Count > 0) sections.Add(new(heading ?? "", [.. entries]));
            entries = [];
        }

        foreach (var raw in markdown.Replace("\r\n", "\n").Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                EndSection();
                heading = Plain(line[3..]);
            }
            else if (line.StartsWith('#')) continue; // the file's own title: the screen has its title
            else if (line.Length == 0) EndEntry();
            else if (line.StartsWith("- ", StringComparison.Ordinal))
            {
                EndEntry();
                entry = Plain(line[2..]);
            }
            else entry = entry == null ? Plain(line) : entry + " " + Plain(line);
        }
        EndSection();
        return sections;
    }

    /// <summary>The text without Markdown's bold and code marks.</summary>
    public static string Plain(string text) => text.Replace("**", "").Replace("`", "").Trim();
}
