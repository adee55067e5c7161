using System.Text.Json;
using System.Text.Json.Serialization;
using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>What the local game service remembers for its profile: unlocked achievements and best scores.</summary>
public sealed class LocalServiceRecord
{
    public int Version { get; set; } = 1;
    public string Player { get; set; } = LocalGameService.PlayerName;

    /// <summary>Achievement identifier → progress (0..100) and when it reached 100.</summary>
    public Dictionary<string, AchievementRecord> Achievements { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Leaderboard identifier → the best score posted.</summary>
    public Dictionary<string, long> BestScores { get; set; } = new(StringComparer.Ordinal);
}

public sealed class AchievementRecord
{
    public double Progress { get; set; }
    public DateTime? UnlockedUtc { get; set; }

    [JsonIgnore]
    public bool Unlocked => Progress >= 100.0;
}

/// <summary>The file's JSON, written and read by generated code (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LocalServiceRecord))]
internal sealed partial class LocalServiceJson : JsonSerializerContext;

/// <summary>
/// The service's own file in the data folder. It is not the progress store: a progress reset leaves
/// it alone, as an online service keeps its records. Written whole through a temporary file and a
/// rename, so a crash leaves the old file or the new one; an unreadable file is moved aside.
/// </summary>
public sealed class LocalServiceFile
{
    public const string FileName = "game-service.json";

    /// <summary>Far beyond any real profile; a larger file is not this service's.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private readonly GameLog log;

    public LocalServiceFile(string dataDir, GameLog log)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        this.log = log;
    }

    public string Path { get; }

    public LocalServiceRecord Load()
    {
        if (!File.Exists(Path)) return new LocalServiceRecord();
        try
        {
            var bytes = BoundedFile.Read(Path, MaxBytes, out var refused, followLinks: false) ?? throw new JsonException("it " + refused);
            var record = JsonSerializer.Deserialize(bytes, LocalServiceJson.Default.LocalServiceRecord)
                ?? throw new JsonException("the file holds null");
            record.Achievements = new Dictionary<string, AchievementRecord>(
                (record.Achievements ?? new()).Where(a => a.Value != null), StringComparer.Ordinal);
            record.BestScores = new Dictionary<string, long>(record.BestScores ?? new(), StringComparer.Ordinal);
            if (string.IsNullOrWhiteSpace(record.Player)) record.Player = LocalGameService.PlayerName;
            return record;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveAside(e.Message);
            return new LocalServiceRecord();
        }
    }

    public bool Save(LocalServiceRecord record)
    {
        // A fresh file of its own each time, made exclusively: never one that is already there,
        // and never through a link somebody left in its place.
        var temp = $"{Path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, DataFolder.NewPrivateFile(FileMode.CreateNew, FileAccess.Write)))
            {
                JsonSerializer.Serialize(stream, record, LocalServiceJson.Default.LocalServiceRecord);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"game service: cannot save {Path}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    // Never delete what a player may want back: keep the bad file beside the new one.
    private void MoveAside(string why)
    {
        var stamp = $"{Path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(Path, aside, overwrite: false);
            log.Warning($"game service: {Path} could not be read ({why}); moved it to {aside} and started a fresh profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"game service: {Path} could not be read ({why}) nor moved aside ({e.Message}); starting a fresh profile");
        }
    }
}
