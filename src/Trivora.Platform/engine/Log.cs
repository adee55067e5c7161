namespace Trivora.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The developer log: a file in the data folder and standard error. Lines written during
/// a run are also kept in memory so a script can check them (the latest ones, up to a bound).
/// The file is rotated at a few megabytes, keeping one old file; a write that fails (a full
/// disk) is dropped, and said once on standard error: the log never stops the game.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const long RotateBytes = 4 * 1024 * 1024;
    public const int KeptLines = 20_000;

    private readonly RecentLines lines = new(KeptLines);
    private readonly string? filePath;
    private readonly RecentLines errors = new(KeptLines);
    private readonly TextWriter? console;
    private readonly long rotateBytes;
    private StreamWriter? file;
    private bool writeFailed;

    public LogLevel Level { get; set; }

    public GameLog(string? filePath = null, TextWriter? console = null, LogLevel level = LogLevel.Info, long rotateBytes = RotateBytes)
    {
        Level = level;
        // A console that cannot be written never stops the game, nor the lines to the file.
        this.console = console == null ? null : TolerantWriter.Over(console);
        this.filePath = filePath;
        this.rotateBytes = rotateBytes;
        if (filePath != null) file = OpenFile(filePath, console);
    }

    private static StreamWriter? OpenFile(string path, TextWriter? console)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (new FileInfo(path).LinkTarget != null)
            {
                console?.WriteLine($"[warning] the log file {path} is a link; the log is not written to a file");
                return null;
            }
            var stream = new FileStream(path, DataFolder.NewPrivateFile(FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            // Replacement rather than an exception for a broken character in a logged text.
            return new StreamWriter(stream, new System.Text.UTF8Encoding(false, false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine($"[warning] cannot open the log file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The lines kept in memory: the latest KeptLines of them.</summary>
    public IReadOnlyList<string> Lines => lines.Kept;

    /// <summary>How many lines were ever written; with Since, a mark that survives older lines being let go.</summary>
    public long Written => lines.Written;

    /// <summary>The kept lines written after the mark taken from Written.</summary>
    public IEnumerable<string> Since(long mark) => lines.Since(mark);

    /// <summary>The lines written at the error level, whatever level the log shows (the latest ones, up to the same bound).</summary>
    public IReadOnlyList<string> Errors => errors.Kept;

    /// <summary>How many errors were ever written; with ErrorsSince, a mark like Written.</summary>
    public long ErrorsWritten => errors.Written;

    public IEnumerable<string> ErrorsSince(long mark) => errors.Since(mark);

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    // The game's setup, picture decoders and the window's library write from threads of their own.
    public void Write(LogLevel level, string text)
    {
        lock (this)
        {
            lines.Add(text);
            if (level == LogLevel.Error) errors.Add(text);
            if (level < Level) return;
            var line = $"[{level.ToString().ToLowerInvariant()}] {Printable(text)}";
            console?.WriteLine(line);
            WriteFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
    }

    private void WriteFile(string line)
    {
        if (file == null) return;
        try
        {
            if (file.BaseStream.Length >= rotateBytes) Rotate();
            file?.WriteLine(line);
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (writeFailed) return;
            writeFailed = true;
            console?.WriteLine($"[warning] cannot write the log file {filePath}: {e.Message}; log lines are dropped until it can");
        }
    }

    // trivora.log becomes trivora.log.1 (the one old file kept) and a new trivora.log starts.
    private void Rotate()
    {
        file!.Dispose();
        file = null;
        try
        {
            File.Move(filePath!, filePath + ".1", overwrite: true);
        }
        finally
        {
            file = OpenFile(filePath!, console);
        }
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

    /// <summary>A level by its name (debug, info, warning, error); numbers are not names.</summary>
    public static bool TryParseLevel(string text, out LogLevel level)
    {
        level = LogLevel.Info;
        return text.Length > 0 && text.All(char.IsAsciiLetter) && Enum.TryParse(text, ignoreCase: true, out level);
    }

    /// <summary>The latest lines, up to a bound; a mark counts every line ever added, so it survives older ones being let go.</summary>
    private sealed class RecentLines(int bound)
    {
        private readonly List<string> kept = new();
        private long dropped;

        public IReadOnlyList<string> Kept => kept;
        public long Written => dropped + kept.Count;
        public IEnumerable<string> Since(long mark) => kept.Skip((int)Math.Max(0, mark - dropped));

        public void Add(string line)
        {
            if (kept.Count >= bound)
            {
                // Let the oldest half go at once, so that keeping the bound costs nothing per line.
                kept.RemoveRange(0, bound / 2);
                dropped += bound / 2;
            }
            kept.Add(line);
        }
    }

    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was still buffered is lost with the disk; the failure was said when it began.
        }
        file = null;
    }
}
