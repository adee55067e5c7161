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
            if (File.Exists(path) && File.ReadAllText(path).Trim().Length == 0) root = new JsonObject();
            else if (SettingsFile.Read(path, out var problem) is { } bytes)
            {
                var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
                root = (JsonObject)JsonNode.Parse(bytes, documentOptions: options)!;
            }
            else if (problem == null) root = new JsonObject();
            else
            {
                error = $"{path} is left as it is ({problem}): the choice lasts until the game ends";
                return false;
            }

            Place(root, key.Split(':'), value);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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
