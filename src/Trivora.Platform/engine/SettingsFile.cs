using System.Text.Json;

namespace Trivora.Platform;

/// <summary>A settings file checked before the configuration reads it, so a bad one is a warning, not a crash.</summary>
internal static class SettingsFile
{
    public const int MaxBytes = 256 * 1024;
    public const int MaxDepth = 16;

    public const string Empty = "it is empty";

    /// <summary>
    /// The file's bytes when they make a usable settings object (without a byte-order mark); null
    /// with the problem otherwise (no problem: no file; <see cref="Empty"/> for blanks only). The
    /// player's file in the data folder is never read through a link (followLinks false).
    /// </summary>
    public static byte[]? Read(string path, out string? problem, bool followLinks = true)
    {
        problem = null;
        byte[]? bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null) return null;
            bytes = BoundedFile.Read(path, MaxBytes, out var refused, followLinks);
            if (bytes == null) return Fail("it " + refused, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"it cannot be read ({e.Message})", out problem);
        }
        // As some editors save it: the mark says UTF-8, which the file is read as anyway.
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return Fail(Empty, out problem);
        try
        {
            // The same leniency as the configuration's own reader: comments and trailing commas pass.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                MaxDepth = MaxDepth,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return Fail($"it holds {Article(doc.RootElement.ValueKind)}, not an object of settings", out problem);
            if (FirstDuplicate(doc.RootElement, "") is { } key) return Fail($"the key \"{key}\" is given twice", out problem);
        }
        catch (JsonException e)
        {
            // Only the reader's own limit is about nesting; a file cut short speaks of depth too.
            return Fail(e.Message.Contains("maximum configured depth", StringComparison.OrdinalIgnoreCase)
                ? $"it is nested deeper than {MaxDepth} levels"
                : $"it is not valid JSON ({FirstLine(e.Message)})", out problem);
        }
        return bytes;
    }

    // Keys are read without regard to case, as the configuration reads them.
    private static string? FirstDuplicate(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in element.EnumerateArray())
                if (FirstDuplicate(item, $"{path}:{i++}") is { } inner) return inner;
            return null;
        }
        if (element.ValueKind != JsonValueKind.Object) return null;
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in element.EnumerateObject())
        {
            var key = path.Length == 0 ? p.Name : $"{path}:{p.Name}";
            if (!seen.Add(p.Name)) return key;
            if (FirstDuplicate(p.Value, key) is { } inner) return inner;
        }
        return null;
    }

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };

    private static string FirstLine(string text) => text.Split('\n')[0].Trim();

    private static byte[]? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
