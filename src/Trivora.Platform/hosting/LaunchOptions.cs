using System.Globalization;

namespace Trivora.Platform;

public enum LaunchCommand { Play, StoreDump, ContentCheck }

/// <summary>The command line, parsed. Errors are one clear line for the user, never a stack trace.</summary>
public sealed class LaunchOptions
{
    public LaunchCommand Command { get; private set; } = LaunchCommand.Play;
    public string? DataDir { get; private set; }
    public int WindowWidth { get; private set; } = Engine.CanvasWidth;
    public int WindowHeight { get; private set; } = Engine.CanvasHeight;
    public bool Fullscreen { get; private set; }
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;

    /// <summary>Whether TRIVORA_* environment variables count; checks turn it off so a developer's own settings never reach them.</summary>
    public bool ReadEnvironment { get; set; } = true;
    public string? ContentDir { get; private set; }
    public Dictionary<string, string?> SettingOverrides { get; } = new(StringComparer.OrdinalIgnoreCase);

    public const string Usage =
        "usage: trivora [--data-dir DIR] [--content DIR] [--window WxH] [--fullscreen] [--seed N] [--headless] [--script FILE] [--log-level LEVEL] [--set KEY=VALUE]\n" +
        "       trivora store dump [--data-dir DIR] [--content DIR]\n" +
        "       trivora content check [--content DIR]";

    /// <summary>Parses the arguments; on a mistake returns null and the message to print ("" for a plain --help).</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = ParseInto(o, args);
        return error == null ? o : null;
    }

    private static string? ParseInto(LaunchOptions o, string[] args)
    {
        int i = 0;
        if (args is ["store", "dump", ..]) (o.Command, i) = (LaunchCommand.StoreDump, 2);
        else if (args is ["content", "check", ..]) (o.Command, i) = (LaunchCommand.ContentCheck, 2);
        else if (args is ["store" or "content", ..]) return $"unknown command '{string.Join(' ', args.Take(2))}'";

        for (; i < args.Length; i++)
        {
            var a = args[i];
            if (a is "--help" or "-h") return "";
            if (Array.Find(Options, x => x.Name == a) is not { } option) return $"unknown argument '{a}'";
            if (!option.Commands.Contains(o.Command)) return $"{a} does not go with this command";
            var value = "";
            if (option.TakesValue)
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{a} needs a value";
                value = args[++i];
            }
            if (option.Apply(o, value) is { } problem) return problem;
        }
        return o.Headless && o.Script == null ? "--headless needs --script FILE (there is nobody to play without a window)" : null;
    }

    /// <summary>An argument: the commands it goes with, whether a value follows it, and what it sets (or the problem with its value).</summary>
    private sealed record Option(string Name, LaunchCommand[] Commands, bool TakesValue, Func<LaunchOptions, string, string?> Apply);

    private static readonly LaunchCommand[] PlayOnly = [LaunchCommand.Play];

    private static readonly Option[] Options =
    [
        new("--data-dir", [LaunchCommand.Play, LaunchCommand.StoreDump], true, (o, dir) =>
            FolderProblem("--data-dir", dir) ?? Done(() => o.DataDir = dir)),
        new("--content", [LaunchCommand.ContentCheck, LaunchCommand.Play, LaunchCommand.StoreDump], true, (o, dir) =>
            FolderProblem("--content", dir) ?? Done(() => o.ContentDir = dir)),
        new("--window", PlayOnly, true, (o, size) => WindowSize(size) is { } s
            ? Done(() => (o.WindowWidth, o.WindowHeight) = s)
            : $"--window wants WIDTHxHEIGHT of at least 320x180, not '{size}'"),
        new("--fullscreen", PlayOnly, false, (o, _) => Done(() => o.Fullscreen = true)),
        new("--headless", PlayOnly, false, (o, _) => Done(() => o.Headless = true)),
        new("--seed", PlayOnly, true, (o, seed) =>
            int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                ? Done(() => o.Seed = n)
                : $"--seed wants a whole number, not '{seed}'"),
        new("--script", PlayOnly, true, (o, script) => NotUtf8("--script", script) ?? Done(() => o.Script = script)),
        new("--log-level", [LaunchCommand.Play, LaunchCommand.StoreDump, LaunchCommand.ContentCheck], true, (o, level) =>
            GameLog.TryParseLevel(level, out var l) ? Done(() => o.LogLevel = l) : $"--log-level wants debug, info, warning or error, not '{level}'"),
        new("--set", PlayOnly, true, (o, kv) =>
        {
            var eq = kv.IndexOf('=');
            return eq <= 0 ? $"--set wants KEY=VALUE, not '{kv}'" : Done(() => o.SettingOverrides[kv[..eq]] = kv[(eq + 1)..]);
        }),
    ];

    private static string? FolderProblem(string option, string dir) =>
        dir.Trim().Length == 0 ? $"{option} wants a folder, not an empty name" : NotUtf8(option, dir);

    // The runtime reads the arguments as UTF-8 and puts U+FFFD for bytes that are not: such a name
    // would become another folder than the one the player named.
    private static string? NotUtf8(string option, string path) =>
        path.Contains('\uFFFD') ? $"{option} holds bytes that are not UTF-8 ('{path}'); name it in UTF-8" : null;

    private static string? Done(Action set)
    {
        set();
        return null;
    }

    private static (int W, int H)? WindowSize(string size)
    {
        var parts = size.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
               w is >= 320 and <= 16384 && h is >= 180 and <= 16384
            ? (w, h)
            : null;
    }

    /// <summary>The per-user data folder: --data-dir, else the system's own (see <see cref="UserFolders"/>).</summary>
    public string ResolveDataDir() =>
        DataDir != null ? Path.GetFullPath(DataDir) : Path.Combine(UserFolders.Data(), AppInfo.FolderName);

    /// <summary>The game's per-user cache folder, never a shared temp folder.</summary>
    public static string ResolveCacheDir() => Path.Combine(UserFolders.Cache(), AppInfo.FolderName);
}
