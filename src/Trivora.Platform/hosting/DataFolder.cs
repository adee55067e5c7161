namespace Trivora.Platform;

/// <summary>The game cannot start; the message is one line for the player.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The data folder: made private to the player (it holds every answer typed, in the log), and
/// checked for the mistakes that would otherwise end in a stack trace.
/// </summary>
public static class DataFolder
{
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder (0700) when it is missing; throws StartupException for one that cannot be a data folder.</summary>
    public static void Prepare(string dir, string storeFile)
    {
        if (File.Exists(dir)) throw new StartupException($"the data folder {dir} is a file, not a folder");
        try
        {
            CreatePrivate(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data folder {dir} cannot be made: {e.Message}", e);
        }
        var store = Path.Combine(dir, storeFile);
        if (Directory.Exists(store)) throw new StartupException($"the progress store {store} is a folder, not a file");
        TightenOwn(dir);
    }

    /// <summary>Creates a folder readable by the player only; an existing folder keeps its mode.</summary>
    public static void CreatePrivate(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, PrivateFolder);
    }

    // The game's own files, by name: the stores (and those moved aside), the log, the lock, the
    // settings, the local game service's profile, the cache, and the temporary files beside them.
    private static bool IsOwn(string name) =>
        name.TrimStart('.') is var n && (n == "cache" || new[] { "progress", "trivora.", "settings.json", "game-service.json" }
            .Any(prefix => n.StartsWith(prefix, StringComparison.Ordinal)));

    /// <summary>
    /// Earlier versions (or a copy) may have left the folder and its files open to others: the
    /// game's own files become the player's alone, and so does the folder when it holds nothing
    /// else (a folder the player also keeps other things in is theirs to set).
    /// </summary>
    private static void TightenOwn(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var entries = new DirectoryInfo(dir).GetFileSystemInfos();
            foreach (var e in entries)
                if (e is FileInfo && e.LinkTarget == null && IsOwn(e.Name)) Tighten(e.FullName, PrivateFile);
            if (entries.All(e => IsOwn(e.Name))) Tighten(dir, PrivateFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not the player's to change (another owner): left as it is.
        }
    }

    private static void Tighten(string path, UnixFileMode allowed)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~allowed) != 0) File.SetUnixFileMode(path, mode & allowed);
    }

    /// <summary>
    /// Makes a file of the data folder safe to open: null when it may be (it is missing, or a
    /// regular file with something in it), why not otherwise. It is never a link. An entry of no
    /// length (an empty file, or a pipe, which states none and would hold up the open) holds nothing
    /// to keep: it is replaced by a fresh empty file of the player's alone, without ever being opened.
    /// </summary>
    public static string? PrepareFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "is a link, which the game does not follow in its data folder";
        if (!info.Exists || info.Length > 0) return null;
        var temp = Path.Combine(info.DirectoryName!, $".{info.Name}.{Environment.ProcessId}.tmp");
        try
        {
            if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
            using (new FileStream(temp, NewPrivateFile(FileMode.CreateNew, FileAccess.Write))) { }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"is empty or not a regular file, and cannot be replaced ({e.Message})";
        }
    }

    /// <summary>Options for a new file the player alone may read (0600 where the system has modes).</summary>
    public static FileStreamOptions NewPrivateFile(FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        var o = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open) o.UnixCreateMode = PrivateFile;
        return o;
    }
}

/// <summary>
/// One game per data folder: an exclusive lock on a file in it, which the system lets go when the
/// process ends in any way, so a crash never locks the player out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "trivora.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    public static DataFolderLock Acquire(string dir)
    {
        var path = Path.Combine(dir, FileName);
        try
        {
            // Never through a link: one left in its place is taken away (its target stays as it is).
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            return new DataFolderLock(new FileStream(path, DataFolder.NewPrivateFile(FileMode.OpenOrCreate, FileAccess.ReadWrite)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(path) && Taken(path)) throw Running(dir);
        }
        // A folder that cannot be written: an old lock file is locked for reading; with none, two
        // games there could not count anything twice, since neither can save.
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    // Whether another holder has the lock (and not some other reason the file would not open).
    private static bool Taken(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static StartupException Running(string dir) =>
        new($"the game is already running with this data folder ({dir})");

    public void Dispose() => stream?.Dispose();
}
