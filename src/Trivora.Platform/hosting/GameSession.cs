namespace Trivora.Platform;

/// <summary>
/// One run of the game: the data folder, its log and store, the settings and the engine, set up the
/// same way for the window, headless runs and tests. What differs is stated by the caller: the
/// window brings its screen size, audio device and screen capture; a headless run has none (its
/// capture is a blank screen of the canvas's size).
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly DataFolderLock folderLock;

    private GameSession(Engine game, GameLog log, SqliteProgressStore store, string dataDir, string cacheDir, DataFolderLock folderLock)
    {
        this.folderLock = folderLock;
        Engine = game;
        Log = log;
        Store = store;
        DataDir = dataDir;
        CacheDir = cacheDir;
    }

    public Engine Engine { get; }
    public GameLog Log { get; }
    public SqliteProgressStore Store { get; }
    public string DataDir { get; }
    public string CacheDir { get; }

    /// <summary>The shipped content's store; a player's pack keeps its progress in a store of its own beside it.</summary>
    public const string StoreFileName = "progress.db";

    /// <summary>Sets up a run; install registers the game's scenes and clients on the engine.</summary>
    public static GameSession Create(LaunchOptions options, Action<Engine> install, TextWriter console,
        Func<(int, int)>? screenSize = null, IAudioDevice? audio = null, string? assetsRoot = null, IRenderer? headless = null) =>
        Begin(options, console, assetsRoot).Finish(install, screenSize, audio, headless);

    /// <summary>
    /// The first part of setting up a run: the data folder, taken for this process, and its log.
    /// The rest (<see cref="Opening.Finish"/>: the store, the settings, the content, the engine) may
    /// then go on another thread while the window opens.
    /// </summary>
    public static Opening Begin(LaunchOptions options, TextWriter console, string? assetsRoot = null)
    {
        var dataDir = options.ResolveDataDir();
        assetsRoot ??= AssetLibrary.DefaultRoot();
        var pack = PackOf(options, assetsRoot);
        var storeFile = pack?.StoreFileName ?? StoreFileName;
        DataFolder.Prepare(dataDir, storeFile);
        var folderLock = DataFolderLock.Acquire(dataDir);
        var cacheDir = options.DataDir != null ? Path.Combine(dataDir, "cache") : LaunchOptions.ResolveCacheDir();
        var logFile = Path.Combine(dataDir, "trivora.log");
        // The log file is checked as every file of the folder: a link or a pipe is never opened.
        string? logProblem = DataFolder.PrepareFile(logFile);
        var log = new GameLog(logProblem == null ? logFile : null, console, options.LogLevel);
        if (logProblem != null) log.Warning($"the log file {logFile} {logProblem}; the log is not written to a file");
        if (pack?.TakeOverFormerStore(dataDir) is { } takenOver) log.Info(takenOver);
        return new Opening(options, assetsRoot, pack, storeFile, dataDir, cacheDir, folderLock, log);
    }

    /// <summary>A run begun: its data folder held and its log open, the rest still to set up.</summary>
    public sealed class Opening(LaunchOptions options, string assetsRoot, ContentPack? pack, string storeFile,
        string dataDir, string cacheDir, DataFolderLock folderLock, GameLog log) : IDisposable
    {
        private bool handedOver;

        public GameLog Log => log;

        /// <summary>The rest of the setup; from then on the session holds the folder and the log.</summary>
        public GameSession Finish(Action<Engine> install, Func<(int, int)>? screenSize = null, IAudioDevice? audio = null, IRenderer? headless = null)
        {
            SqliteProgressStore store;
            try
            {
                store = SqliteProgressStore.Open(Path.Combine(dataDir, storeFile), log);
            }
            catch
            {
                Dispose();
                throw;
            }
            handedOver = true;
            var userSettings = Path.Combine(dataDir, "settings.json");
            var settings = Settings.Build(AppInfo.ProgramFolder, userSettings, options.SettingOverrides, log.Warning, options.ReadEnvironment);
            var env = new GameEnvironment
            {
                Log = log,
                Store = store,
                Settings = settings,
                Assets = new AssetLibrary(assetsRoot, log, pack),
                Audio = audio ?? new SilentAudio(),
                Seed = options.Seed,
                ScreenSize = screenSize ?? (() => (Engine.CanvasWidth, Engine.CanvasHeight)),
                Headless = headless ?? NullRenderer.Instance,
            };
            var game = new Engine(env) { DataDir = dataDir, CacheDir = cacheDir, UserSettingsFile = userSettings };
            // Without a window the share sheet still has a screen to capture; the window registers its own.
            game.Clients.Register<IScreenCapture>(new BlankScreenCapture(() => game.ScreenSize));
            if (pack != null) log.Info($"playing the content pack {pack.ContentDir}, progress in {storeFile}");
            install(game);
            return new GameSession(game, log, store, dataDir, cacheDir, folderLock);
        }

        /// <summary>Lets the folder and the log go, unless a session has taken them over.</summary>
        public void Dispose()
        {
            if (handedOver) return;
            handedOver = true;
            log.Dispose();
            folderLock.Dispose();
        }
    }

    /// <summary>Boots the game with boot and runs the script on the headless host to its end: the exit code and, on failure, the failing line.</summary>
    public int RunHeadless(string scriptName, string script, Action<Engine> boot, out string? failure)
    {
        var host = new HeadlessHost(Engine);
        boot(Engine);
        var driver = new ScriptDriver(scriptName, script, Engine, host);
        var code = host.Run(driver);
        failure = driver.Failure;
        return code;
    }

    /// <summary>The player's pack the options name, or null for the shipped content (named or not).</summary>
    public static ContentPack? PackOf(LaunchOptions options, string assetsRoot)
    {
        var pack = options.ContentDir is { } dir ? ContentPack.Resolve(dir) : null;
        return pack != null && pack.IsShipped(assetsRoot) ? null : pack;
    }

    public void Dispose()
    {
        Store.Dispose();
        Log.Dispose();
        folderLock.Dispose();
    }
}
