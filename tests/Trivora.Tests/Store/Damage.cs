using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Trivora.Tests.Store;

/// <summary>Small fixtures for damaged and unwritable files.</summary>
internal static class Damage
{
    /// <summary>Runs SQL on a file without the store (rollback journal, as another program would).</summary>
    public static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Puts a named pipe at the path (in place of what was there): opening it to read waits for a writer.</summary>
    public static void Fifo(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        Run("mkfifo", path);
    }

    /// <summary>Another program's write lock on a store in rollback-journal mode, held until disposed.</summary>
    public static IDisposable Locked(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('Hint', 0, 1, NULL);";
        cmd.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Makes a file or folder impossible to change until disposed: by its mode bits, or for root
    /// (whom mode bits never stop) by the immutable attribute.
    /// </summary>
    public static IDisposable ReadOnly(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only fixtures need a Unix system");
        bool folder = Directory.Exists(path);
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            Run("chattr", "+i", path);
            return new Undo(() => Run("chattr", "-i", path));
        }
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, folder
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute
            : UnixFileMode.UserRead);
        return new Undo(() => { if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode); });
    }

    /// <summary>A file system of the given size for the test's own use, or null where none can be made (not root).</summary>
    public static SmallFileSystem? SmallDisk(int bytes)
    {
        if (OperatingSystem.IsWindows() || Environment.UserName != "root") return null;
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trivora-tests", "disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", path);
        }
        catch (InvalidOperationException)
        {
            Directory.Delete(path);
            return null;
        }
        return new SmallFileSystem(path);
    }

    public sealed class SmallFileSystem(string path) : IDisposable
    {
        public string Path { get; } = path;

        /// <summary>Fills what is left of it.</summary>
        public void Fill()
        {
            using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
            var block = new byte[4096];
            try
            {
                while (true) f.Write(block);
            }
            catch (IOException)
            {
            }
        }

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            Run("umount", "-l", Path);
            Directory.Delete(Path);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
