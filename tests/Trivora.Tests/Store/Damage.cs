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
