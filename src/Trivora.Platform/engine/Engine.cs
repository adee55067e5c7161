namespace Trivora.Platform;

/// <summary>What a host hands the engine: the log, the store, the settings, assets and devices.</summary>
public sealed class GameEnvironment
{
    public required GameLog Log { get; init; }
    public required IProgressStore Store { get; init; }
    public required Settings Settings { get; init; }
    public required AssetLibrary Assets { get; init; }
    public IAudioDevice Audio { get; init; } = new SilentAudio();
    public int? Seed { get; init; }

    /// <summary>The local date and time; the system's clock unless a host or a test says otherwise.</summary>
    public Func<DateTime>? LocalNow { get; init; }

    /// <summary>The window's size in pixels (the canvas for the headless host).</summary>
    public Func<(int Width, int Height)> ScreenSize { get; init; } = () => (Engine.CanvasWidth, Engine.CanvasHeight);

    /// <summary>What a frame without a window draws on: nothing, but its texts measured (the window's fonts, where the host has them).</summary>
    public IRenderer Headless { get; init; } = NullRenderer.Instance;
}

/// <summary>
/// The engine: the loaded scene, the objects kept across loads, the clients' overlay layer, the
/// game clock and the frame loop. Single-threaded; one instance per running game.
/// </summary>
public sealed partial class Engine
{
    public const int CanvasWidth = 1280;
    public const int CanvasHeight = 720;
    public static readonly RectF Canvas = new(0, 0, CanvasWidth, CanvasHeight);

    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<bool> queuedFocus = new();
    private string? pendingLoad;
    private int covers;
    private int dialogs;
    private bool backSwallowed;

    /// <summary>This engine's count of changes to what is shown (its objects tell it).</summary>
    internal ShownChanges ShownChanges { get; } = new();

    public Engine(GameEnvironment env)
    {
        Log = env.Log;
        Store = env.Store;
        Settings = env.Settings;
        Assets = env.Assets;
        Audio = env.Audio;
        Random = new RandomSource(env.Seed);
        Network = new NetworkStatus(env.Settings);
        Sound = new SoundSwitch(env.Settings.Read<SoundSettings>(SoundSettings.Section, env.Log));
        Calendar = new Calendar(env.LocalNow);
        screenSize = env.ScreenSize;
        headless = env.Headless;
        Input = new InputState(this);
        Persistent = new Layer(this, "kept");
        ClientLayer = new Layer(this, "clients");
    }

    private readonly Func<(int Width, int Height)> screenSize;
    private readonly IRenderer headless;

    public GameClock Clock { get; } = new();

    /// <summary>The clients' own clock: it runs while the game beneath is covered.</summary>
    public GameClock ClientClock { get; } = new();

    public GameLog Log { get; }
    public IProgressStore Store { get; }
    public Settings Settings { get; }
    public AssetLibrary Assets { get; }
    public IAudioDevice Audio { get; }

    /// <summary>The player's sound switch (the speaker buttons and the M key) and volumes.</summary>
    public SoundSwitch Sound { get; }

    /// <summary>Today's local date, the one source of it for the game.</summary>
    public Calendar Calendar { get; }

    /// <summary>The user's settings file, where the player's choices are kept; null keeps them for this run only.</summary>
    public string? UserSettingsFile { get; init; }
    public RandomSource Random { get; }
    public NetworkStatus Network { get; }
    public ClientRegistry Clients { get; } = new();
    public InputState Input { get; }

    public Scene? Scene { get; private set; }

    /// <summary>The per-user data folder (the store, the local game service's file, the log).</summary>
    public string DataDir { get; init; } = Path.GetTempPath();

    /// <summary>The game's own per-user cache folder.</summary>
    public string CacheDir { get; init; } = Path.GetTempPath();
    public Layer Persistent { get; }
    public Layer ClientLayer { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) ScreenSize => screenSize();

    /// <summary>Whether a full-screen client screen covers (and pauses) the game.</summary>
    public bool Covered => covers > 0;

    internal readonly List<Sequence> Sequences = new();
    internal readonly List<RepeatingCall> Repeats = new();

    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Opens the first scene at once.</summary>
    public void Boot(string sceneName) => SwitchScene(sceneName);

    /// <summary>Asks for a scene by name; it replaces the current scene at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Log.Error($"there is no scene named \"{name}\"");
            return;
        }
        pendingLoad = name;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Turns all sound off or on, and keeps the choice for the next start.</summary>
    public void ToggleSound()
    {
        Sound.Set(!Sound.On);
        Log.Info(Sound.On ? "sound on" : "sound off");
        KeepSetting(SoundSwitch.SettingKey, Sound.On);
    }

    /// <summary>Sets the music's and the effects' volumes (percent), and keeps each one changed.</summary>
    public void SetVolumes(int music, int effects)
    {
        var (oldMusic, oldEffects) = (Sound.MusicVolume, Sound.EffectsVolume);
        Sound.SetVolumes(music, effects);
        if (Sound.MusicVolume != oldMusic) KeepSetting(SoundSwitch.MusicKey, Sound.MusicVolume);
        if (Sound.EffectsVolume != oldEffects) KeepSetting(SoundSwitch.EffectsKey, Sound.EffectsVolume);
    }

    /// <summary>
    /// A choice of the player: it counts from now on and is written, alone, into the user's
    /// settings file for the next start. A file that cannot be written leaves it for this run.
    /// </summary>
    public void KeepSetting(string key, bool value) => Keep(key, value ? "true" : "false", value);

    public void KeepSetting(string key, int value) => Keep(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), value);

    public void KeepSetting(string key, string value) => Keep(key, value, value);

    private void Keep(string key, string text, System.Text.Json.Nodes.JsonNode value)
    {
        Settings[key] = text;
        if (UserSettingsFile is { } path && !UserSettingsWriter.Write(path, key, value, out var error))
            Log.Warning(error!);
    }

    /// <summary>Keeps the object (and its subtree) across scene loads.</summary>
    public void KeepAcrossLoads(GameObject obj) => obj.SetParent(Persistent.Root);

    /// <summary>A full-screen client screen opens over the game: the game hears focus lost and pauses.</summary>
    public void Cover()
    {
        covers++;
        queuedFocus.Add(false);
    }

    /// <summary>The client screen closes: the game hears focus gained and runs again.</summary>
    public void Uncover()
    {
        if (covers == 0) return;
        covers--;
        queuedFocus.Add(true);
        SwallowHeldBack();
    }

    /// <summary>A client dialog opens over the game (the share sheet): focus lost, the game runs on.</summary>
    public void OpenDialog()
    {
        dialogs++;
        queuedFocus.Add(false);
    }

    /// <summary>The dialog closes: focus gained.</summary>
    public void CloseDialog()
    {
        if (dialogs == 0) return;
        dialogs--;
        queuedFocus.Add(true);
        SwallowHeldBack();
    }

    /// <summary>A client dialog (the share sheet) is open over the game.</summary>
    public bool DialogOpen => dialogs > 0;

    /// <summary>
    /// While a client's screen or dialog is open it has the back key; a press that closed it stays
    /// with it until the key is let go, so it never also reaches the screen beneath.
    /// </summary>
    public bool ClientHasBack => covers > 0 || dialogs > 0 || backSwallowed;

    private void SwallowHeldBack()
    {
        if (Input.RawBackHeld) backSwallowed = true;
    }

    /// <summary>Reports a focus change to the game at the next frame (a dialog opening or closing).</summary>
    public void QueueFocus(bool hasFocus) => queuedFocus.Add(hasFocus);

    /// <summary>Runs the logic of one frame: input and focus, frame steps, repeating calls, timed sequences.</summary>
    public void Update(FrameInput input, double deltaSeconds)
    {
        bool paused = Covered;
        if (paused) Clock.AdvancePaused();
        else Clock.Advance(deltaSeconds);
        ClientClock.Advance(deltaSeconds);
        Sound.Advance(deltaSeconds);
        Input.BeginFrame(input);
        if (backSwallowed && !Input.RawBackHeld) backSwallowed = false;

        if (input.Focus is { } f) queuedFocus.Add(f);
        foreach (var focus in queuedFocus.ToList()) DeliverFocus(focus);
        queuedFocus.Clear();

        DispatchEvents(input);

        RunFrameSteps(ClientLayer);
        if (!Covered)
        {
            RunFrameSteps(Persistent);
            if (Scene != null) RunFrameSteps(Scene);
        }
        RunRepeats();
        RunSequences(endOfFrame: false);
        UpdateFocus();
    }

    /// <summary>Draws every shown object: the kept ones, the scene, then the clients' overlays.</summary>
    public void Draw(IRenderer renderer)
    {
        DrawLayer(renderer, Persistent);
        if (Scene != null) DrawLayer(renderer, Scene);
        DrawLayer(renderer, ClientLayer);
        DrawFocusRing(renderer);
    }

    /// <summary>Ends the frame: end-of-frame waits, the store's commit, then a requested scene load.</summary>
    public void EndFrame()
    {
        RunSequences(endOfFrame: true);
        ringLeftOut = false;
        Store.Commit();
        if (pendingLoad != null && !QuitRequested)
        {
            var name = pendingLoad;
            pendingLoad = null;
            SwitchScene(name);
        }
    }

    /// <summary>One whole frame without drawing, as the headless host runs it.</summary>
    public void Step(FrameInput input, double deltaSeconds, IRenderer? renderer = null)
    {
        Update(input, deltaSeconds);
        Draw(renderer ?? headless);
        EndFrame();
    }

    private void SwitchScene(string name)
    {
        Store.Commit();
        if (Scene != null)
        {
            var old = Scene;
            Scene = null;
            old.Detach(old.Root, destroying: true);
            old.Root.MarkDestroyed();
            Assets.ReleaseScenePictures();
        }
        Sequences.RemoveAll(s => s.Finished);
        Repeats.RemoveAll(r => r.Cancelled);
        var scene = new Scene(this, name);
        Scene = scene;
        scene.Root.SetLayerRecursive(null);
        try
        {
            sceneBuilders[name](scene);
        }
        catch (Exception e)
        {
            ReportError($"building scene {name}", e);
        }
        scene.Attach(scene.Root);
        ShownChanges.Note();
        Log.Debug($"scene {name} loaded");
    }

    private void DeliverFocus(bool focus)
    {
        foreach (var layer in Layers())
            foreach (var b in ActiveBehaviours(layer))
                Invoke(b, "FocusChanged", () => b.OnFocusChanged(focus));
    }

    private IEnumerable<Layer> Layers()
    {
        yield return ClientLayer;
        yield return Persistent;
        if (Scene != null) yield return Scene;
    }

    /// <summary>The layer's enabled behaviours on active objects, in tree order; kept while nothing shown changes, so not to be altered.</summary>
    internal List<Behaviour> ActiveBehaviours(Layer layer) => Kept(ref layer.ActiveBehaviours, () =>
    {
        var list = new List<Behaviour>();
        Collect(layer.Root, list);
        return list;

        static void Collect(GameObject o, List<Behaviour> list)
        {
            if (!o.ActiveSelf) return;
            foreach (var c in o.Components)
                if (c is Behaviour b && b.Enabled) list.Add(b);
            foreach (var child in o.Children) Collect(child, list);
        }
    });

    private void RunFrameSteps(Layer layer)
    {
        var behaviours = ActiveBehaviours(layer);
        foreach (var b in behaviours)
        {
            if (b.StartCalled || b.Object?.ActiveInHierarchy != true) continue;
            b.StartCalled = true;
            Invoke(b, "Start", b.OnStart);
        }
        foreach (var b in behaviours)
            if (b.Object?.ActiveInHierarchy == true && b.Enabled && b.StartCalled)
                Invoke(b, "FrameStep", b.OnFrameStep);
    }

    internal GameClock ClockOf(Behaviour b) => b.Object?.Layer == ClientLayer ? ClientClock : Clock;

    private bool Paused(Behaviour b) => Covered && b.Object?.Layer != ClientLayer;

    private void RunRepeats()
    {
        foreach (var call in Repeats.ToList())
        {
            if (call.Cancelled || Paused(call.Owner)) continue;
            var clock = ClockOf(call.Owner);
            // Catch up when a frame is longer than the period, as a fixed-period timer does.
            for (int n = 0; n < 1000 && !call.Cancelled && clock.Time >= call.Due - 1e-9; n++)
            {
                call.Due += call.Period;
                Invoke(call.Owner, call.Name, call.Action);
            }
        }
        Repeats.RemoveAll(r => r.Cancelled);
    }

    private void RunSequences(bool endOfFrame)
    {
        foreach (var seq in Sequences.ToList())
        {
            if (seq.Finished || seq.Current == null || Paused(seq.Owner)) continue;
            if (seq.Current.ResumesAtEndOfFrame != endOfFrame) continue;
            if (!seq.Current.IsDone(ClockOf(seq.Owner))) continue;
            seq.Step(this);
        }
        Sequences.RemoveAll(s => s.Finished);
    }

    internal void Invoke(object owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError($"{owner.GetType().Name}.{what}", e);
        }
    }

    /// <summary>
    /// An error in a handler or a step stops that handler or step; the game goes on. The whole
    /// exception goes to the log (type, message, stack, inner errors), so it can be traced.
    /// </summary>
    public void ReportError(string where, Exception e) => Log.Error($"{where} failed: {e}");
}
