using Trivora.Desktop;
using Trivora.Game;
using Trivora.Platform;

namespace Trivora;

public static class Program
{
    public static int Main(string[] args)
    {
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
                _ => Play(options),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreUnavailableException or StartupException)
        {
            Console.Error.WriteLine($"trivora: {e.Message}");
            return 2;
        }
    }

    private static int Play(LaunchOptions options)
    {
        if (options.ContentDir != null && !ContentTool.AcceptPack(options.ContentDir, Console.Error)) return 2;
        string? script = null;
        if (options.Script != null && (script = ScriptDriver.ReadScript(options.Script, out var scriptError)) == null)
        {
            Console.Error.WriteLine($"trivora: {scriptError}");
            return 2;
        }
        if (options.Headless) return PlayHeadless(options, script!);

        // The session first, so that the window's own messages go to its log from the start.
        IAudioDevice? audio = null;
        DesktopHost? window = null;
        using var session = GameSession.Create(options, TrivoraGame.Install, Console.Error,
            () => window!.PixelSize, new LazyAudio(() => audio!));
        using var host = window = new DesktopHost(options, session.Log);
        if (!host.WindowReady)
        {
            Console.Error.WriteLine("trivora: no window could be opened (is a display available?)");
            return 2;
        }
        audio = host.CreateAudio(session.Engine.Assets);
        session.Engine.Clients.Register<IScreenCapture>(host);
        session.Engine.Clients.Register<IDesktopShell>(host);
        TrivoraGame.Boot(session.Engine);
        var driver = script != null ? new ScriptDriver(options.Script!, script, session.Engine, host) : null;
        var code = host.Run(session.Engine, driver);
        if (driver?.Failure is { } failure) Console.Error.WriteLine(failure);
        return code;
    }

    private static int PlayHeadless(LaunchOptions options, string script)
    {
        using var session = GameSession.Create(options, TrivoraGame.Install, Console.Error);
        session.Engine.Clients.Register<IScreenCapture>(new BlankScreenCapture(() => session.Engine.ScreenSize));
        var host = new HeadlessHost(session.Engine);
        TrivoraGame.Boot(session.Engine);
        var driver = new ScriptDriver(options.Script!, script, session.Engine, host);
        var code = host.Run(driver);
        if (driver.Failure is { } failure) Console.Error.WriteLine(failure);
        return code;
    }

    /// <summary>The audio device is made after the window and the session; sounds go to it once it is there.</summary>
    private sealed class LazyAudio(Func<IAudioDevice> device) : IAudioDevice
    {
        public void Play(AudioSource source) => device().Play(source);
        public void Stop(AudioSource source) => device().Stop(source);
    }
}
