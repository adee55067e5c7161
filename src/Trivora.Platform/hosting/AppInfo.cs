using System.Reflection;

namespace Trivora.Platform;

/// <summary>The game's name and version; the version is set once, in Directory.Build.props.</summary>
public static class AppInfo
{
    public const string Name = "Trivora Zendric";

    /// <summary>The folder name of the game's data and cache on every system.</summary>
    public const string FolderName = "trivora-zendric";

    /// <summary>The game's id on the desktop: the desktop entry's and metainfo's name, the window's class.</summary>
    public const string Id = "net.trivorazendric.trivora";

    public static string Version { get; } = ReadVersion();

    /// <summary>
    /// The folder the game's files (assets/, appsettings.json) ship in: the program's own. A program
    /// that unpacks its runtime into a temporary folder (the Windows release) runs from there, and
    /// finds them beside the program file instead.
    /// </summary>
    public static string ProgramFolder { get; } = FindProgramFolder();

    private static string FindProgramFolder()
    {
        var runtime = AppContext.BaseDirectory;
        if (Directory.Exists(Path.Combine(runtime, "assets"))) return runtime;
        var program = Path.GetDirectoryName(Environment.ProcessPath);
        return program != null && Directory.Exists(Path.Combine(program, "assets")) ? program : runtime;
    }

    private static string ReadVersion()
    {
        var version = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version)) return typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // A build that adds its source revision ("1.2.0+abc123") still shows the plain version.
        var plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
