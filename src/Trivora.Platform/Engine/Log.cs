namespace Trivora.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The developer log: a file in the data folder and standard error. Lines written during
/// a run are also kept in memory so a script can check them.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<string> lines = new();
    private readonly StreamWriter? file;
    private readonly TextWriter? console;

    public LogLevel Level { get; set; }

    public GameLog(string? filePath = null, TextWriter? console = null, LogLevel level = LogLevel.Info)
    {
        Level = level;
        this.console = console;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                // Replacement rather than an exception for a broken character in a logged text.
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new System.Text.UTF8Encoding(false, false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console?.WriteLine($"[warning] cannot open the log file {filePath}: {e.Message}");
            }
        }
    }

    public IReadOnlyList<string> Lines => lines;

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        lines.Add(text);
        if (level < Level) return;
        var line = $"[{level.ToString().ToLowerInvariant()}] {Printable(text)}";
        console?.WriteLine(line);
        file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
    }

    // A lone half of a surrogate pair cannot be written as UTF-8: show it as its code instead.
    private static string Printable(string text)
    {
        if (!text.Any(char.IsSurrogate)) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) sb.Append(text, i++, 2);
            else if (char.IsSurrogate(text[i])) sb.Append("\\u").Append(((int)text[i]).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(text[i]);
        }
        return sb.ToString();
    }

    public static bool TryParseLevel(string text, out LogLevel level) =>
        Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level);

    public void Dispose() => file?.Dispose();
}
