using Trivora.Game.Shell;

namespace Trivora.Tests.Content;

/// <summary>Small, valid level content that a test bends in one place.</summary>
internal static class ContentFixture
{
    public static readonly string[] NameKeys = ["LogoName", "SecondLogoName", "ThirdLogoName"];
    public static readonly string[] HintKeys = ["FirstHint", "SecondHint", "ThirdHint"];

    /// <summary>A well-formed picture: count names NAME{n}A, NAME{n}B, … and hints "hint n.k".</summary>
    public static string Logo(int n, int count = 3, string extra = "") =>
        $"<logo><index>{n}</index><names>{count}</names>" +
        string.Concat(Enumerable.Range(0, count).Select(k => $"<logoname image=\"{k + 1}\">{Name(n, k)}</logoname>")) +
        string.Concat(Enumerable.Range(1, 3).Select(k => $"<hint name=\"{k}\">{Hint(n, k)}</hint>")) +
        extra + "</logo>";

    public static string Name(int n, int k) => $"NAME{n}{(char)('A' + k)}";
    public static string Hint(int n, int k) => $"hint {n}.{k}";

    /// <summary>A level of the given number of pictures; replace gives the XML of a picture to change, or null.</summary>
    public static string Level(Func<int, string?>? replace = null, int pictures = 15) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<level title=\"TEST\">" +
        string.Concat(Enumerable.Range(1, pictures).Select(n => replace?.Invoke(n) ?? Logo(n))) + "</level>";

    /// <summary>Every one of the 90 cache keys, for seeding and reading back.</summary>
    public static IEnumerable<string> CacheKeys() =>
        from n in Enumerable.Range(1, 15) from prefix in NameKeys.Concat(HintKeys) select StoreKeys.Of(prefix, n);
}
