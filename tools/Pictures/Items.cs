/*
 * Turns a tab-separated text table into a checked, sorted list of pictures. Load finds the header
 * row, maps column names to positions and parses the rows below it, gathering row errors and
 * duplicates before it either throws one PictureException or returns the list. Gaps takes such a
 * list and describes the slots that no row fills, so an incomplete table is accepted while a
 * malformed one is not. No state is kept between calls.
 */
namespace Trivora.Tools.Pictures;

/// <summary>One picture of the quiz: where it goes, what the player types, and how it is made.</summary>
internal sealed record Item(int Level, int N, string Name, SourceKind Kind, string Source, int Line)
{
    /// <summary>
    /// Name can hold several answers separated by '|', ',' or ';'. "cat|kitty" gives "cat", and a
    /// name without separators comes back whole.
    /// </summary>
    public string FirstName => Name.Split('|', ',', ';')[0].Trim();

    public override string ToString() => $"level {Level} picture {N} ({FirstName})";
}

internal enum SourceKind
{
    Emoji,
    Draw,
}

internal static class Items
{
    public const int Levels = 15;
    /// <summary>
    /// Sheets draws a grid of 5 by 3 cards from its own constants, so changing this number means
    /// changing that grid too.
    /// </summary>
    public const int PerLevel = 15;

    /// <summary>
    /// Reads the item table. Every problem found is collected and reported together, so a
    /// bad file can be fixed in one go rather than one error per run.
    /// </summary>
    public static List<Item> Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new PictureException($"item table not found: {path}");
        }

        var lines = File.ReadAllLines(path);
        var errors = new List<string>();
        var items = new List<Item>();

        int first = 0;
        while (first < lines.Length && string.IsNullOrWhiteSpace(lines[first]))
        {
            first++;
        }

        if (first == lines.Length)
        {
            throw new PictureException($"{path} is empty");
        }

        // Columns are found by name, ignoring case and surrounding spaces, so their order is free
        // and extra columns do no harm.
        var header = lines[first].Split('\t').Select(h => h.Trim().ToLowerInvariant()).ToArray();
        int iLevel = Array.IndexOf(header, "level"), iN = Array.IndexOf(header, "n"),
            iName = Array.IndexOf(header, "name"), iSource = Array.IndexOf(header, "source");
        if (iLevel < 0 || iN < 0 || iName < 0 || iSource < 0)
        {
            throw new PictureException($"{path}: header must have the tab-separated columns level, n, name, source");
        }

        for (int li = first + 1; li < lines.Length; li++)
        {
            string raw = lines[li].TrimEnd('\r');
            if (string.IsNullOrWhiteSpace(raw) || raw.TrimStart().StartsWith('#'))
            {
                continue;
            }

            int lineNo = li + 1;
            var cols = raw.Split('\t');
            // A row only has to reach the rightmost column that is used. With the four columns at
            // 0, 1, 2 and 5, it needs 6 cells.
            int needed = new[] { iLevel, iN, iName, iSource }.Max() + 1;
            if (cols.Length < needed)
            {
                errors.Add($"line {lineNo}: expected {needed} tab-separated columns, found {cols.Length}");
                continue;
            }

            if (!int.TryParse(cols[iLevel].Trim(), out int level) || level < 1 || level > Levels)
            {
                errors.Add($"line {lineNo}: level '{cols[iLevel]}' is not a number from 1 to {Levels}");
                continue;
            }

            if (!int.TryParse(cols[iN].Trim(), out int n) || n < 1 || n > PerLevel)
            {
                errors.Add($"line {lineNo}: n '{cols[iN]}' is not a number from 1 to {PerLevel}");
                continue;
            }

            string name = cols[iName].Trim();
            if (name.Length == 0)
            {
                errors.Add($"line {lineNo}: empty name");
                continue;
            }

            string source = cols[iSource].Trim();
            // Only the first colon splits, so the value may contain more of them. "Draw: Cat"
            // gives kind "draw" and value "Cat", whose case is kept. Without a colon both parts
            // are empty and the row is rejected below.
            int colon = source.IndexOf(':');
            string kind = colon < 0 ? "" : source[..colon].Trim().ToLowerInvariant();
            string value = colon < 0 ? "" : source[(colon + 1)..].Trim();
            SourceKind? sk = kind switch
            {
                "emoji" => SourceKind.Emoji,
                "draw" => SourceKind.Draw,
                _ => null,
            };
            if (sk is null || value.Length == 0)
            {
                errors.Add($"line {lineNo}: source '{source}' must be 'emoji:<emoji name>' or 'draw:<key>'");
                continue;
            }

            items.Add(new Item(level, n, name, sk.Value, value, lineNo));
        }

        // Rows rejected above never reached items, so they do not take part in this comparison.
        foreach (var dup in items.GroupBy(i => (i.Level, i.N)).Where(g => g.Count() > 1))
        {
            errors.Add($"level {dup.Key.Level} picture {dup.Key.N} appears more than once (lines {string.Join(", ", dup.Select(d => d.Line))})");
        }

        if (errors.Count > 0)
        {
            throw new PictureException($"{path} has {errors.Count} problem(s):\n  " + string.Join("\n  ", errors));
        }

        return items.OrderBy(i => i.Level).ThenBy(i => i.N).ToList();
    }

    /// <summary>Warns (without failing) when the table does not yet cover every level and slot.</summary>
    public static IEnumerable<string> Gaps(IReadOnlyCollection<Item> items)
    {
        // This is an iterator, so nothing here runs until the caller enumerates the result.
        var have = items.Select(i => (i.Level, i.N)).ToHashSet();
        for (int l = 1; l <= Levels; l++)
        {
            var missing = Enumerable.Range(1, PerLevel).Where(n => !have.Contains((l, n))).ToList();
            if (missing.Count > 0)
            {
                yield return $"level {l} has no row for picture(s) {string.Join(", ", missing)}";
            }
        }
    }
}
