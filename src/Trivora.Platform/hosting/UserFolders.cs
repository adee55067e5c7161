namespace Trivora.Platform;

/// <summary>The system the folders are chosen for.</summary>
public enum HostSystem { Linux, Windows, MacOS }

/// <summary>
/// Where each system keeps a program's per-user data and cache: the XDG folders on Linux (and
/// other Unix systems), %APPDATA% and %LOCALAPPDATA% on Windows, ~/Library on macOS.
/// </summary>
public static class UserFolders
{
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    public static string Data() => Data(Current, Environment.GetEnvironmentVariable, Home());

    public static string Cache() => Cache(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>The data folder's parent for the system, given its environment and home folder.</summary>
    public static string Data(HostSystem system, Func<string, string?> env, string home) => system switch
    {
        HostSystem.Windows => Absolute(env("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
        HostSystem.MacOS => Path.Combine(home, "Library", "Application Support"),
        _ => Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
    };

    /// <summary>The cache folder's parent for the system, given its environment and home folder.</summary>
    public static string Cache(HostSystem system, Func<string, string?> env, string home) => system switch
    {
        HostSystem.Windows => Absolute(env("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"),
        HostSystem.MacOS => Path.Combine(home, "Library", "Caches"),
        _ => Absolute(env("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"),
    };

    // A relative or empty value is no folder to rely on (XDG says to ignore it).
    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
