using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trivora.Platform;

/// <summary>
/// Writes one choice of the player into the user's settings.json and keeps everything else in it.
/// The new file is written beside the old one and then renamed over it, so a crash or a full disk
/// mid-write leaves the old file whole. A file the settings could not read is left as it is.
/// </summary>
public static class UserSettingsWriter
{
    /// <summary>Sets KEY ("Section:Name", as the settings name it) to the value; false and a reason when it cannot.</summary>
    public static bool Write(string path, string key, JsonNode value, out string? error)
    {
        error = null;
        try
        {
            JsonObject root;
            // The same bounded reader as the settings: nothing is read past its bound, nor through a link.
            var bytes = SettingsFile.Read(path, out var problem, followLinks: false);
            if (bytes != null)
            {
                var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
                root = (JsonObject)JsonNode.Parse(bytes, documentOptions: options)!;
            }
            else if (problem is null or SettingsFile.Empty || IsPipeOrEmpty(path)) root = new JsonObject();
            else
            {
                error = $"{path} is left as it is ({problem}): the choice lasts until the game ends";
                return false;
            }

            Place(root, key.Split(':'), value);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
            // Made afresh and exclusively, the player's alone: a file or link left under that name is
            // taken away (never written through) first.
            if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
            using (var stream = new FileStream(temp, DataFolder.NewPrivateFile(FileMode.CreateNew, FileAccess.Write)))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write {path}: {e.Message}";
            return false;
        }
    }

    // A file of no length (or a pipe, which states none) holds no settings to keep: the new file
    // takes its place, and it is never opened.
    private static bool IsPipeOrEmpty(string path) =>
        new FileInfo(path) is { Exists: true, Length: 0, LinkTarget: null };

    // Settings names are case-insensitive: an existing section is reused whatever its case.
    private static void Place(JsonObject root, string[] parts, JsonNode value)
    {
        var node = root;
        for (int i = 0; i < parts.Length; i++)
        {
            var existing = node.FirstOrDefault(p => string.Equals(p.Key, parts[i], StringComparison.OrdinalIgnoreCase));
            var name = existing.Key ?? parts[i];
            if (i == parts.Length - 1)
            {
                node[name] = value;
                return;
            }
            if (existing.Value is JsonObject child) node = child;
            else
            {
                child = new JsonObject();
                node[name] = child;
                node = child;
            }
        }
    }
}
