using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// Every accepted name of the game and the pictures it is accepted for, so that a wrong answer
/// that is another picture's name can be told so: the player knew a right word, just not this one.
/// Content that breaks the format adds what was read before the break and nothing after it.
/// </summary>
public sealed class NameOwners
{
    private readonly Dictionary<string, List<(int Level, int Picture)>> owners = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads the contents of the levels, element level-1; a missing one adds nothing.</summary>
    public static NameOwners Read(IReadOnlyList<TextAsset?> contents)
    {
        var index = new NameOwners();
        for (int i = 0; i < contents.Count; i++)
            if (contents[i] is { } asset) index.Add(i + 1, asset.Text);
        return index;
    }

    private void Add(int level, string content)
    {
        List<LogoRecord> logos = new(), names = new();
        try
        {
            ContentFormat.Parse(content, logos, null, names);
        }
        catch (ContentException)
        {
            // What was read before the break still counts; the loader reports the break itself.
        }
        for (int i = 0; i < Math.Min(logos.Count, names.Count); i++)
        {
            string[] accepted;
            try
            {
                accepted = ContentFormat.AcceptedNames(logos[i], names[i], i + 1);
            }
            catch (ContentException)
            {
                continue;
            }
            foreach (var name in accepted)
            {
                var key = name.Trim();
                if (key.Length == 0) continue;
                if (!owners.TryGetValue(key, out var list)) owners[key] = list = new();
                list.Add((level, i + 1));
            }
        }
    }

    /// <summary>True when the typed text is the accepted name of some picture other than this one.</summary>
    public bool NamesAnotherPicture(string typed, int level, int picture) =>
        owners.TryGetValue(typed.Trim(), out var list) && list.Any(p => p != (level, picture));
}
