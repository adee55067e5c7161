using Trivora.Desktop;
using Trivora.Game;
using Trivora.Platform;

namespace Trivora;

public static class Program
{
    public static int Main(string[] args)
    {
        // A windowed program on Windows has no console of its own; one started from a terminal
        // prints there (the tools, --help, --version and messages about bad arguments).
        bool console = OperatingSystem.IsWindows() ? WindowsConsole.AttachToParent() || WindowsConsole.HasStandardError() : !Console.IsErrorRedirected;
        // Standard error full or closed: messages are lost, never the game or its log.
        StandardStreams.Prepare();
        switch (args)
        {
            case ["--version"]:
                Console.Out.WriteLine($"trivora {AppInfo.Version}");
                return 0;
            case ["--help"] or ["-h"]:
                Console.Out.WriteLine(Help);
                return 0;
        }
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            // A mistake is one line; the usage is there for the asking.
            Console.Error.WriteLine(error is { Length: > 0 } ? $"trivora: {error} (trivora --help shows the usage)" : LaunchOptions.Usage);
            return error is { Length: > 0 } ? 2 : 0;
        }
        try
        {
            return options.Command switch
            {
                LaunchCommand.StoreDump => StoreTool.Dump(options, Console.Out, Console.Error),
                LaunchCommand.ContentCheck => ContentTool.Check(options.ContentDir, Console.Out, Console.Error),
                _ => Play(options, console),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreUnavailableException or StartupException)
        {
            Fail(e.Message, options, console);
            return 2;
        }
    }

    public static readonly string Help = $$"""
        {{AppInfo.Name}} {{AppInfo.Version}}, a picture quiz.

        {{LaunchOptions.Usage}}
               trivora --help | --version

          --data-dir DIR      keep the progress, settings and log in DIR (and the cache in DIR/cache)
          --content DIR       play, check or dump a folder of levels and pictures instead of the shipped ones
          --window WxH        the window's size in pixels (default 1280x720)
          --fullscreen        start in full screen
          --seed N            seed the random draws of the two-player match
          --headless          run a script without a window (needs --script)
          --script FILE       drive the game with the commands in FILE
          --log-level LEVEL   debug, info, warning or error
          --set KEY=VALUE     change a setting for this run (Ads:Enabled=false)
          store dump          print every key of the progress store: key, kind, value
          content check       check the fifteen levels' content

        Progress is kept in {{DataFolderText}}.
        """;

    private static string DataFolderText => UserFolders.Current switch
    {
        HostSystem.Windows => $"%APPDATA%\\{AppInfo.FolderName}",
        HostSystem.MacOS => $"~/Library/Application Support/{AppInfo.FolderName}",
        _ => $"$XDG_DATA_HOME/{AppInfo.FolderName} (~/.local/share/{AppInfo.FolderName})",
    };

    private static int Play(LaunchOptions options, bool console)
    {
        if (options.ContentDir != null && !ContentTool.AcceptPack(options.ContentDir, Console.Error)) return 2;
        string? script = null;
        if (options.Script != null && (script = ScriptDriver.ReadScript(options.Script, out var scriptError)) == null)
        {
            Console.Error.WriteLine($"trivora: {scriptError}");
            return 2;
        }
        if (options.Headless) return PlayHeadless(options, script!);

        // The data folder and its log first, so that the window's own messages go to the log from
        // the start; the rest of the setup (store, settings, content, the first screen, the sound
        // device and the first screen's fonts) is done beside the opening of the window.
        var opening = GameSession.Begin(options, Console.Error);
        var host = new DesktopHost(options, opening.Log);
        GameSession? session = null;
        try
        {
            IAudioDevice? audio = null;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            double setUpMs = 0;
            var setUp = Task.Run(() =>
            {
                var made = opening.Finish(TrivoraGame.Install, () => host.PixelSize, new LazyAudio(() => audio!));
                try
                {
                    audio = host.Prepare(made.Engine);
                    made.Engine.Clients.Register<IScreenCapture>(host);
                    made.Engine.Clients.Register<IDesktopShell>(host);
                    made.Engine.Clients.Register<IWindowMode>(host);
                    TrivoraGame.Boot(made.Engine);
                    host.PrepareFirstFrame(made.Engine);
                    setUpMs = clock.Elapsed.TotalMilliseconds;
                    return made;
                }
                catch
                {
                    made.Dispose();
                    throw;
                }
            });
            bool opened = host.OpenWindow(out var windowProblem);
            double windowMs = clock.Elapsed.TotalMilliseconds;
            session = setUp.GetAwaiter().GetResult();
            session.Log.Debug($"start-up: the window opened in {windowMs:F1} ms, the game was set up beside it in {setUpMs:F1} ms");
            if (!opened)
            {
                Fail($"no window could be opened: {windowProblem}", options, console);
                return 2;
            }
            return Run(options, script, session, host);
        }
        finally
        {
            // The window goes first; the log it writes its last lines to, with the folder, last.
            host.Dispose();
            if (session != null) session.Dispose();
            else opening.Dispose();
        }
    }

    /// <summary>
    /// A reason the game cannot start, on standard error; and, for a player who started it from the
    /// desktop (no terminal shows standard error), in a message box too. Scripts never get a box.
    /// </summary>
    private static void Fail(string message, LaunchOptions options, bool console)
    {
        Console.Error.WriteLine($"trivora: {message}");
        if (!console && options.Command == LaunchCommand.Play && !options.Headless && options.Script == null)
            SdlWindow.ShowError(AppInfo.Name, char.ToUpperInvariant(message[0]) + message[1..] + ".");
    }

    private static int Run(LaunchOptions options, string? script, GameSession session, DesktopHost host)
    {
        var driver = script != null ? new ScriptDriver(options.Script!, script, session.Engine, host) : null;
        var code = host.Run(session.Engine, driver);
        // A script failure is printed here, but the exit code remains what host.Run returned.
        if (driver?.Failure is { } failure) Console.Error.WriteLine(failure);
        return code;
    }

    private static int PlayHeadless(LaunchOptions options, string script)
    {
        // Without a window, texts are still measured with the window's fonts: they wrap and shrink as there.
        using var text = new SkiaText(Path.Combine(AssetLibrary.DefaultRoot(), "fonts"));
        using var session = GameSession.Create(options, TrivoraGame.Install, Console.Error, headless: new NullRenderer(text.Measure));
        var code = session.RunHeadless(options.Script!, script, TrivoraGame.Boot, out var failure);
        if (failure != null) Console.Error.WriteLine(failure);
        return code;
    }

    /// <summary>The audio device is made after the window and the session; sounds go to it once it is there.</summary>
    private sealed class LazyAudio(Func<IAudioDevice> device) : IAudioDevice
    {
        /// <summary>
        /// The device is looked up at each call, so this object can be handed over before the
        /// device exists.
        /// </summary>
        public void Play(AudioSource source) => device().Play(source);
        public void Stop(AudioSource source) => device().Stop(source);
    }
}
