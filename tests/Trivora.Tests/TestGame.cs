using Trivora.Game;
using Trivora.Platform;

namespace Trivora.Tests;

/// <summary>
/// The whole game on the headless host, in a fresh data folder, driven frame by frame at 1/60 s:
/// press, type, advance, assert.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly GameSession session;
    private FrameInput next = new();
    private readonly List<string> expectedErrors = new();

    private TestGame(GameSession session, string dataDir)
    {
        this.session = session;
        DataDir = dataDir;
    }

    public string DataDir { get; }
    public Engine Engine => session.Engine;
    public IProgressStore Store => session.Engine.Store;
    public GameLog Log => session.Log;

    /// <summary>Texts measured with the window's own fonts, so wrapping and shrinking are the window's.</summary>
    public static readonly IRenderer Measure = new NullRenderer(new Trivora.Desktop.SkiaText(Path.Combine(AssetLibrary.DefaultRoot(), "fonts")).Measure);

    /// <summary>A game in a new data folder; setup writes the store before the first scene opens.</summary>
    public static TestGame Create(string? scene = null, Action<IProgressStore>? setup = null, int seed = 1,
        Dictionary<string, string?>? settings = null, string? dataDir = null, string? content = null, IAudioDevice? audio = null)
    {
        dataDir ??= Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--data-dir", dataDir, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--log-level", "error" };
        foreach (var (k, v) in settings ?? new()) args.AddRange(["--set", $"{k}={v}"]);
        if (content != null) args.AddRange(["--content", content]);
        var session = GameSession.Create(Launch(args.ToArray()), TrivoraGame.Install, TextWriter.Null, audio: audio, headless: Measure);
        setup?.Invoke(session.Engine.Store);
        var game = new TestGame(session, dataDir);
        if (scene == null) TrivoraGame.Boot(session.Engine);
        else session.Engine.Boot(scene);
        return game;
    }

    /// <summary>
    /// The command line parsed for a check: the shipped settings as a player gets them, with none
    /// of the developer's own TRIVORA_* variables.
    /// </summary>
    public static LaunchOptions Launch(params string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error) ?? throw new InvalidOperationException(error);
        options.ReadEnvironment = false;
        return options;
    }

    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("no scene");

    /// <summary>Runs n frames.</summary>
    public TestGame Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            var input = next;
            next = new FrameInput();
            Engine.Step(input, ScriptDriver.FrameSeconds);
        }
        return this;
    }

    /// <summary>Runs frames for the given seconds (60 a second).</summary>
    public TestGame Wait(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Clicks (a press and a release at its centre, through the pointer path) the first shown pressable button bound to the handler; runs one frame.</summary>
    public TestGame Press(string handler, int? argument = null)
    {
        var button = FindButton(handler, argument) ?? throw new InvalidOperationException($"no pressable button bound to {handler} {argument}");
        var p = Engine.PlacementOf(button.Object) ?? throw new InvalidOperationException($"{handler} is not on screen");
        next.Click(p.Rect.Intersect(p.Clip).Center);
        Frames();
        if (Engine.LastClickTarget != button)
            throw new InvalidOperationException($"the click on {handler} reached {Engine.LastClickTarget?.Handler ?? "nothing"}");
        return this;
    }

    /// <summary>A tap at a canvas point; runs one frame.</summary>
    public TestGame Click(Vec2 at)
    {
        next.Click(at);
        return Frames();
    }

    /// <summary>Whether a click anywhere on that button would reach it: nothing covers any part of it.</summary>
    public bool Reachable(string handler, int? argument = null) => FindButton(handler, argument) is { } button && Uncovered(button);

    public bool Uncovered(Button button) => Engine.WithinReach(button);

    /// <summary>Every shown, pressable button of the scene outside the given object (a notice's own OK).</summary>
    public IEnumerable<Button> ShownButtons(GameObject? except = null) =>
        Scene.FindAll<Button>().Where(b => b.Interactable && b.Enabled && b.Object.ActiveInHierarchy &&
                                           (except == null || !b.Object.IsWithin(except)));

    public Button? FindButton(string handler, int? argument = null) => Engine.FindButton(handler, argument);

    public TestGame Type(string text)
    {
        next.Type(text);
        return Frames();
    }

    /// <summary>Any input for the next frame (a pad's buttons, a finger); runs one frame.</summary>
    public TestGame Send(Action<FrameInput> add)
    {
        add(next);
        return Frames();
    }

    public TestGame Key(Key key)
    {
        next.Tap(key);
        return Frames();
    }

    /// <summary>A key down for a key already down: the system's repeat of a held key; runs one frame.</summary>
    public TestGame Repeat(Key key)
    {
        next.KeyDown(key);
        return Frames();
    }

    public TestGame Hold(Key key, int frames)
    {
        next.KeyDown(key);
        Frames(frames);
        // Let go at the start of the next frame, so the key is still down after these frames.
        next.KeyUp(key);
        return this;
    }

    public TestGame Focus(bool hasFocus)
    {
        next.Focus = hasFocus;
        return Frames();
    }

    public GameObject Object(string name) => Engine.FindObject(name) ?? throw new InvalidOperationException($"no object {name}");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string TextOf(string name) =>
        Object(name).GetComponent<Text>()?.Value ?? Object(name).GetComponent<InputField>()?.Text ?? throw new InvalidOperationException($"{name} has no text");

    public T Controller<T>() where T : class =>
        Scene.FindAll<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {Scene.Name}");

    /// <summary>Whether a line with the text was logged; an error a test looks for is one it expects.</summary>
    public bool Logged(string text)
    {
        expectedErrors.Add(text);
        return Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Lets errors with the text be logged without failing the test.</summary>
    public TestGame ExpectError(string text)
    {
        expectedErrors.Add(text);
        return this;
    }

    /// <summary>The errors logged that the test did not say it expects.</summary>
    public IEnumerable<string> UnexpectedErrors() =>
        Log.Errors.Where(e => !expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal)));

    private bool handedOn;

    /// <summary>
    /// Ends this run and starts the game again on the same data folder, as a player's next start:
    /// the new game owns the folder from then on.
    /// </summary>
    public TestGame Restart(string? scene = null, Dictionary<string, string?>? settings = null)
    {
        var unexpected = UnexpectedErrors().ToList();
        if (unexpected.Count > 0) throw new InvalidOperationException("the game logged an unexpected error:\n" + string.Join("\n", unexpected));
        handedOn = true;
        session.Dispose();
        return Create(scene, settings: settings, dataDir: DataDir);
    }

    public void Dispose()
    {
        if (handedOn) return;
        var unexpected = UnexpectedErrors().ToList();
        session.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        // A test fails on any error the game logged that it did not expect.
        if (unexpected.Count > 0) throw new InvalidOperationException("the game logged an unexpected error:\n" + string.Join("\n", unexpected));
    }
}
