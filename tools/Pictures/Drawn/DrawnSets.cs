using SkiaSharp;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>One hand-drawn picture: its slot, the answer shown on contact sheets, and its key in items.tsv.</summary>
internal sealed record Drawing(int N, string Name, string Key, Action<SKCanvas> Draw);

/// <summary>
/// The levels whose subjects have no fitting emoji and are drawn in code instead. Keys repeat
/// across sets (a diamond shape and a diamond stone, turquoise the colour and the stone), so a
/// key is looked up within the set of the row's level first.
/// </summary>
internal static class DrawnSets
{
    private static readonly Dictionary<int, IReadOnlyList<Drawing>> ByLevel = new()
    {
        [1] = Produce.Fruits,
        [2] = Produce.Vegetables,
        [3] = Colours.All,
        [4] = Animals.Farm,
        [5] = Animals.Wild,
        [6] = Animals.Birds,
        [7] = Shapes.All,
        [8] = Insects.All,
        [9] = Animals.Sea,
        [10] = Animals.Fantasy,
        [13] = Flowers.All,
        [14] = Fish.All,
        [15] = Gems.All,
    };

    public static Action<SKCanvas>? Find(int level, string key)
    {
        if (ByLevel.TryGetValue(level, out var set))
        {
            var hit = set.FirstOrDefault(d => d.Key.Equals(key, StringComparison.OrdinalIgnoreCase));
            if (hit is not null)
            {
                return hit.Draw;
            }
        }

        // A drawn picture placed on another level still works as long as its key is unambiguous.
        var anywhere = ByLevel.Values.SelectMany(s => s)
            .Where(d => d.Key.Equals(key, StringComparison.OrdinalIgnoreCase)).ToList();
        return anywhere.Count == 1 ? anywhere[0].Draw : null;
    }

    public static string KnownKeys(int level) =>
        ByLevel.TryGetValue(level, out var set)
            ? string.Join(", ", set.Select(d => d.Key))
            : "this level has no drawn set; keys of the drawn sets: "
              + string.Join(", ", ByLevel.Values.SelectMany(s => s).Select(d => d.Key).Distinct());

    public static IEnumerable<Item> BuiltInItems() =>
        ByLevel.SelectMany(kv => kv.Value.Select(d => new Item(kv.Key, d.N, d.Name, SourceKind.Draw, d.Key, 0)));
}
