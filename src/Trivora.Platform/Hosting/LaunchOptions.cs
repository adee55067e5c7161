/*
 * Turns the argument array into a LaunchOptions object, or into null and a message. Parse wraps a
 * local Body, which picks the command from the first two words, then walks the remaining arguments
 * with one shared index and stops at the first mistake. Two helpers inside the loop serve the
 * options: Allowed checks an option against the command, and Value takes the next argument and
 * moves the index past it. Rules that span several options are checked after the loop.
 * ResolveDataDir and ResolveCacheDir turn the result into folders.
 */
using System.Globalization;

namespace Trivora.Platform;

/// <summary>
/// Play is what runs when no command words are given; the other two need both of their words at the
/// very start of the line.
/// </summary>
public enum LaunchCommand { Play, StoreDump, ContentCheck }

/// <summary>The command line, parsed. Errors are one clear line for the user, never a stack trace.</summary>
public sealed class LaunchOptions
{
    public LaunchCommand Command { get; private set; } = LaunchCommand.Play;
    public string? DataDir { get; private set; }
    public int WindowWidth { get; private set; } = Engine.CanvasWidth;
    public int WindowHeight { get; private set; } = Engine.CanvasHeight;
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Null when no --seed was given, which keeps an explicit --seed 0 distinct from none.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;

    /// <summary>Whether TRIVORA_* environment variables count; checks turn it off so a developer's own settings never reach them.</summary>
    public bool ReadEnvironment { get; set; } = true;
    public string? ContentDir { get; private set; }
    /// <summary>
    /// Filled by --set. Keys that differ only in case are one entry, so a later --set of the same
    /// key replaces the earlier value.
    /// </summary>
    public Dictionary<string, string?> SettingOverrides { get; } = new(StringComparer.OrdinalIgnoreCase);

    public const string Usage =
        "usage: trivora [--data-dir DIR] [--content DIR] [--window WxH] [--fullscreen] [--seed N] [--headless] [--script FILE] [--log-level LEVEL] [--set KEY=VALUE]\n" +
        "       trivora store dump [--data-dir DIR] [--content DIR]\n" +
        "       trivora content check [--content DIR]";

    /// <summary>Parses the arguments; on a mistake returns null and the message to print.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        // A local function cannot capture an out parameter, so Body and its helpers report through
        // this local, and it is copied to error once Body has returned.
        string? err = null;
        var result = Body();
        error = err;
        // Any non-null message, even an empty one, means no options are returned.
        return err == null ? result : null;

        LaunchOptions? Body()
        {
            var o = new LaunchOptions();
            int i = 0;
            // The command words count only as the first two arguments; i then starts at 2 so that
            // the loop does not meet them again as unknown arguments.
            if (args.Length >= 2 && args[0] == "store" && args[1] == "dump") { o.Command = LaunchCommand.StoreDump; i = 2; }
            else if (args.Length >= 2 && args[0] == "content" && args[1] == "check") { o.Command = LaunchCommand.ContentCheck; i = 2; }
            else if (args.Length >= 1 && (args[0] == "store" || args[0] == "content"))
            {
                // Names at most two words: "store" alone reports 'store', and "store drop now"
                // reports 'store drop'.
                err = $"unknown command '{string.Join(' ', args.Take(2))}'";
                return null;
            }

            for (; i < args.Length; i++)
            {
                var a = args[i];
                // Takes the argument after the option and advances i, so the loop does not read
                // the value as an option. A following argument that starts with "--" counts as a
                // missing value, while a single dash passes, which lets "--seed -5" work.
                string? Value()
                {
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        err = $"{a} needs a value";
                        return null;
                    }
                    return args[++i];
                }
                // Called before Value in each case that uses both, so an option that does not fit
                // the command is reported as such even when its value is missing too.
                bool Allowed(params LaunchCommand[] commands)
                {
                    if (commands.Contains(o.Command)) return true;
                    err = $"{a} does not go with this command";
                    return false;
                }

                switch (a)
                {
                    case "--data-dir":
                        if (!Allowed(LaunchCommand.Play, LaunchCommand.StoreDump) || Value() is not { } dir) return null;
                        // An empty name would make Path.GetFullPath throw in ResolveDataDir, so
                        // blank names are stopped here with a readable message.
                        if (dir.Trim().Length == 0)
                        {
                            err = "--data-dir wants a folder, not an empty name";
                            return null;
                        }
                        o.DataDir = dir;
                        break;
                    case "--content":
                        if (!Allowed(LaunchCommand.ContentCheck, LaunchCommand.Play, LaunchCommand.StoreDump) || Value() is not { } content) return null;
                        o.ContentDir = content;
                        break;
                    case "--window":
                        if (!Allowed(LaunchCommand.Play) || Value() is not { } size) return null;
                        var parts = size.Split('x', 'X');
                        // NumberStyles.None accepts digits alone, without sign or spaces.
                        // "1280x720" gives 1280 and 720; "1280x" fails on its empty second part
                        // and "1280x720x2" on its three parts. The bounds are inclusive: 320 to
                        // 16384 wide, 180 to 16384 high.
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 180 || w > 16384 || h > 16384)
                        {
                            err = $"--window wants WIDTHxHEIGHT of at least 320x180, not '{size}'";
                            return null;
                        }
                        (o.WindowWidth, o.WindowHeight) = (w, h);
                        break;
                    case "--fullscreen":
                        if (!Allowed(LaunchCommand.Play)) return null;
                        o.Fullscreen = true;
                        break;
                    case "--headless":
                        if (!Allowed(LaunchCommand.Play)) return null;
                        o.Headless = true;
                        break;
                    case "--seed":
                        if (!Allowed(LaunchCommand.Play) || Value() is not { } seed) return null;
                        // A leading sign is allowed, and a number outside the int range, such as
                        // 3000000000, is refused like any other text that does not parse.
                        if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        {
                            err = $"--seed wants a whole number, not '{seed}'";
                            return null;
                        }
                        o.Seed = s;
                        break;
                    case "--script":
                        if (!Allowed(LaunchCommand.Play) || Value() is not { } script) return null;
                        o.Script = script;
                        break;
                    case "--log-level":
                        // No Allowed check here: the log level goes with every command.
                        if (Value() is not { } level) return null;
                        if (!GameLog.TryParseLevel(level, out var l))
                        {
                            err = $"--log-level wants debug, info, warning or error, not '{level}'";
                            return null;
                        }
                        o.LogLevel = l;
                        break;
                    case "--set":
                        if (!Allowed(LaunchCommand.Play) || Value() is not { } kv) return null;
                        // Splits at the first '=', so "A:B=x=y" sets A:B to "x=y" and "A:B=" sets
                        // it to an empty text. A missing '=' gives -1 and an empty key gives 0;
                        // both are refused.
                        var eq = kv.IndexOf('=');
                        if (eq <= 0)
                        {
                            err = $"--set wants KEY=VALUE, not '{kv}'";
                            return null;
                        }
                        o.SettingOverrides[kv[..eq]] = kv[(eq + 1)..];
                        break;
                    case "--help" or "-h":
                        // Empty rather than null: Parse still returns no options, and the caller
                        // can tell a request for help from a mistake, whose message has text.
                        err = "";
                        return null;
                    default:
                        err = $"unknown argument '{a}'";
                        return null;
                }
            }
            // Checked after the loop so that --headless and --script may come in either order.
            if (o.Headless && o.Script == null)
            {
                err = "--headless needs --script FILE (there is nobody to play without a window)";
                return null;
            }
            return o;
        }
    }

    /// <summary>The per-user data folder: --data-dir, else the system's own (see <see cref="UserFolders"/>).</summary>
    public string ResolveDataDir() =>
        DataDir != null ? Path.GetFullPath(DataDir) : Path.Combine(UserFolders.Data(), AppInfo.FolderName);

    /// <summary>The game's per-user cache folder, never a shared temp folder.</summary>
    public static string ResolveCacheDir() => Path.Combine(UserFolders.Cache(), AppInfo.FolderName);
}
