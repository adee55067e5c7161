/*
 * Steps a real engine through scenes built in code and checks its timing, hooks, hit testing,
 * scene loads and error handling. BareEngine sets up the engine over a temporary folder and boots
 * the test's scene; Probe, a component placed in that scene, records what the engine calls. Time
 * passes only through Frames, at a fixed 1/60 s a step, so waits can be checked to the exact
 * frame. Disposing the BareEngine is itself a check, since it throws if the engine logged an error
 * the test did not announce.
 */
using Trivora.Platform;

namespace Trivora.Tests.EngineLayer;

/// <summary>A bare engine with one test scene whose content a test lays out.</summary>
internal sealed class BareEngine : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each engine its own folder, so tests running in parallel never share a
    /// database.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
    public readonly GameLog Log = new();
    public readonly SqliteProgressStore Store;
    public readonly Trivora.Platform.Engine Engine;

    /// <summary>
    /// The folder must exist before the store opens its file in it. Boot runs the build callback,
    /// so variables a test captures there are set once the constructor returns.
    /// </summary>
    public BareEngine(Action<Scene> build, Action<Scene>? other = null)
    {
        Directory.CreateDirectory(dir);
        Store = SqliteProgressStore.Open(Path.Combine(dir, "progress.db"), Log);
        Engine = new Trivora.Platform.Engine(new GameEnvironment { Log = Log, Store = Store, Settings = Settings.Empty(), Assets = new AssetLibrary(dir, Log) });
        Engine.RegisterScene("Test", build);
        Engine.RegisterScene("Other", other ?? (_ => { }));
        Engine.Boot("Test");
    }

    /// <summary>
    /// The given input goes to the first frame only; the rest get empty input, so a click is not
    /// repeated. With n at 0 nothing is stepped.
    /// </summary>
    public void Frames(int n = 1, FrameInput? input = null)
    {
        for (int i = 0; i < n; i++) Engine.Step(i == 0 && input != null ? input : new FrameInput(), 1.0 / 60);
    }

    /// <summary>
    /// Press and release fall in one frame, at the centre of where the engine has placed the
    /// target. The target must be in the scene: without a placement the Value access throws.
    /// </summary>
    public void Click(GameObject target) =>
        Frames(1, new FrameInput().Click(Engine.PlacementOf(target)!.Value.Rect.Center));

    private readonly List<string> expectedErrors = new();

    /// <summary>Lets errors with the text be logged; any other fails the test.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>
    /// The store closes first, because an open database file can keep the folder from being
    /// deleted. The log is checked after the clean-up, so a failing check leaves no folder behind.
    /// </summary>
    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(dir, true);
        var unexpected = Log.Errors.Where(l => !expectedErrors.Any(x => l.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0) throw new InvalidOperationException("the engine logged an unexpected error:\n" + string.Join("\n", unexpected));
    }
}

/// <summary>Records its hooks and runs the sequences a test gives it.</summary>
internal sealed class Probe : Behaviour
{
    public readonly List<string> Calls = new();
    public int Steps;
    protected override void Created() => Calls.Add("created");
    protected override void Shown() => Calls.Add("shown");
    protected override void Start() => Calls.Add("start");
    /// <summary>
    /// A run of frames is recorded once, so the expected list does not depend on how many frames a
    /// test steps.
    /// </summary>
    protected override void FrameStep() { if (Calls.LastOrDefault() != "frame") Calls.Add("frame"); }
    protected override void Hidden() => Calls.Add("hidden");
    protected override void FocusChanged(bool hasFocus) => Calls.Add(hasFocus ? "focus gained" : "focus lost");

    /// <summary>
    /// Steps rises only if the engine resumes the sequence after the wait; one that was cut off
    /// leaves it as it was.
    /// </summary>
    public IEnumerator<Wait?> After(Wait wait)
    {
        yield return wait;
        Steps++;
    }

    public void Run(Wait wait) => StartSequence(After(wait));
}

public class EngineTests
{
    /// <summary>
    /// Both locals are filled by the build callback during the constructor. The caller owns the
    /// engine and must dispose it.
    /// </summary>
    private static (BareEngine E, Probe P, GameObject O) WithProbe()
    {
        Probe probe = null!;
        GameObject obj = null!;
        var e = new BareEngine(scene =>
        {
            obj = scene.Root.Child("probe", r => r.At(100, 100, 200, 100));
            probe = obj.AddComponent(new Probe());
        });
        return (e, probe, obj);
    }

    public enum Case { ZeroWaitStopped, OneSecondStopped, HalfSecond, CutBySceneLoad, CutByHiding, EndOfFrame, Until }

    [Theory]
    [InlineData(Case.ZeroWaitStopped, 1, 1)]    // a wait of 0 ends on the next frame even with the clock stopped
    [InlineData(Case.OneSecondStopped, 600, 0)] // no progress at all while the time scale is 0
    [InlineData(Case.HalfSecond, 29, 0)]        // thirty frames of 1/60 s, not twenty-nine
    [InlineData(Case.HalfSecond, 30, 1)]
    [InlineData(Case.CutBySceneLoad, 120, 0)]
    [InlineData(Case.CutByHiding, 120, 0)]
    [InlineData(Case.EndOfFrame, 1, 1)]
    [InlineData(Case.Until, 5, 1)]
    public void Timed_sequences_follow_the_game_clock(Case c, int frames, int steps)
    {
        var (e, p, o) = WithProbe();
        using var _ = e;
        bool flag = false;
        switch (c)
        {
            case Case.ZeroWaitStopped: e.Engine.Clock.TimeScale = 0; p.Run(Wait.Seconds(0)); break;
            case Case.OneSecondStopped: e.Engine.Clock.TimeScale = 0; p.Run(Wait.Seconds(1)); break;
            case Case.HalfSecond: p.Run(Wait.Seconds(0.5)); break;
            // The load is asked for while the wait is pending; the probe goes with its scene, and
            // 120 frames, four times the wait, must not resume it.
            case Case.CutBySceneLoad: p.Run(Wait.Seconds(0.5)); e.Engine.LoadScene("Other"); break;
            // Hiding ends the sequence for good: showing the object again at once, with no frame
            // between, does not bring it back.
            case Case.CutByHiding: p.Run(Wait.Seconds(0.5)); o.SetActive(false); o.SetActive(true); break;
            case Case.EndOfFrame: p.Run(Wait.EndOfFrame); break;
            // The condition is false when the sequence starts and true before the first frame is
            // stepped.
            case Case.Until: p.Run(Wait.Until(() => flag)); flag = true; break;
        }
        e.Frames(frames);
        Assert.Equal(steps, p.Steps);
    }

    [Fact]
    public void A_stopped_clock_holds_a_long_wait_until_it_runs_again()
    {
        var (e, p, _) = WithProbe();
        using var __ = e;
        e.Engine.Clock.TimeScale = 0;
        p.Run(Wait.Seconds(1));
        e.Frames(100);
        Assert.Equal(0f, e.Engine.Clock.DeltaTime);
        e.Engine.Clock.TimeScale = 1;
        // The hundred stopped frames count for nothing, so the full second is still due: 59 frames
        // fall short and the 60th completes it.
        e.Frames(59);
        Assert.Equal(0, p.Steps);
        e.Frames(1);
        Assert.Equal(1, p.Steps);
    }

    [Fact]
    public void Hooks_come_in_order_and_shown_repeats_with_each_showing()
    {
        var (e, p, o) = WithProbe();
        using var _ = e;
        e.Frames(2);
        o.SetActive(false);
        o.SetActive(true);
        // Focus is only queued here and delivered inside the next step, ahead of that step's frame
        // hook. Start does not come again on the second showing.
        e.Engine.QueueFocus(false);
        e.Frames(1);
        Assert.Equal(new[] { "created", "shown", "start", "frame", "hidden", "shown", "focus lost", "frame" }, p.Calls);
    }

    [Fact]
    public void Two_quick_clicks_start_two_sequences_that_each_finish()
    {
        GameObject button = null!;
        int switches = 0;
        Probe probe = null!;
        using var e = new BareEngine(scene =>
        {
            button = scene.Root.Child("button", r => r.At(10, 10, 100, 50));
            button.AddComponent(new Image());
            probe = button.AddComponent(new Probe());
            button.AddComponent(new Button()).Bind(() => probe.StartSequence(Switch()));
        });
        IEnumerator<Wait?> Switch()
        {
            yield return Wait.Seconds(0.5);
            switches++;
        }
        // The first click is frame 1 and its half second, 30 frames, is over by frame 31. The
        // second click is frame 7, so its sequence is still waiting at frame 31 and over by frame
        // 37. A second click that restarted or replaced the first sequence would break these
        // counts.
        e.Click(button);
        e.Frames(5);
        e.Click(button);
        e.Frames(24);
        Assert.Equal(1, switches);
        e.Frames(6);
        Assert.Equal(2, switches);
    }

    [Fact]
    public void A_modal_overlay_takes_the_click_meant_for_what_lies_beneath()
    {
        GameObject below = null!, overlay = null!;
        int clicks = 0;
        using var e = new BareEngine(scene =>
        {
            below = scene.Root.Child("below", r => r.At(100, 100, 200, 100));
            below.AddComponent(new Image());
            below.AddComponent(new Button()).Bind(() => clicks++);
            overlay = scene.Root.Child("overlay", r => r.Stretch());
            // The overlay has a half-transparent image and no button, yet it stops the click: an
            // image is enough to block what lies under it.
            overlay.AddComponent(new Image { Tint = new Color(0, 0, 0, 0.5f) });
        });
        e.Click(below);
        Assert.Equal(0, clicks);
        Assert.Null(e.Engine.LastClickTarget);
        overlay.SetActive(false);
        e.Click(below);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_object_taken_out_moved_and_put_back_is_found_where_it_now_lies()
    {
        GameObject panel = null!;
        using var e = new BareEngine(scene =>
        {
            panel = scene.Root.Child("panel", r => r.At(100, 100, 200, 100));
            panel.AddComponent(new Image());
        });
        // The parent is kept now because the panel no longer has one after it is taken out.
        var root = panel.Parent!;
        panel.SetParent(null);
        Assert.Null(e.Engine.PlacementOf(panel));
        // Out of the scene its changes tell no engine; coming back is the change the scene hears.
        panel.Rect.At(500, 300, 200, 100);
        panel.SetParent(root);
        Assert.Equal(new RectF(500, 300, 200, 100), e.Engine.PlacementOf(panel)?.Rect);
        // The point is the centre of the new place, which spans 500 to 700 by 300 to 400, well
        // clear of the old one.
        Assert.Equal(panel, e.Engine.HitTest(new Vec2(600, 350))?.Placement.Object);
    }

    [Fact]
    public void An_object_kept_across_loads_survives_them_and_keeps_running()
    {
        Probe kept = null!;
        using var e = new BareEngine(scene =>
        {
            var o = scene.Root.Child("keeper");
            kept = o.AddComponent(new Probe());
            scene.Engine.KeepAcrossLoads(o);
        });
        e.Engine.LoadScene("Other");
        e.Frames(2);
        Assert.Equal("Other", e.Engine.Scene!.Name);
        Assert.True(kept.Object.ActiveInHierarchy);
        // A wait started after the load shows that the kept object's sequences still run, not
        // merely that the object exists.
        kept.Run(Wait.Seconds(0));
        e.Frames(1);
        Assert.Equal(1, kept.Steps);
        // The kept object lives under Persistent, so a search of the new scene does not find it.
        Assert.Null(e.Engine.Scene.Find("keeper"));
        Assert.NotNull(e.Engine.Persistent.Find("keeper"));
    }

    [Fact]
    public void A_covered_game_stands_still_and_hears_focus_around_it()
    {
        var (e, p, _) = WithProbe();
        using var __ = e;
        e.Frames(1);
        p.Run(Wait.Seconds(0.1));
        e.Engine.Cover();
        // Sixty frames are a full second, ten times the wait, and none of it counts while the game
        // is covered.
        e.Frames(60);
        Assert.Equal(0, p.Steps);
        Assert.Equal(0.0, e.Engine.Clock.DeltaTime);
        e.Engine.Uncover();
        // 0.1 s is six frames of 1/60 s; the seventh is one to spare.
        e.Frames(7);
        Assert.Equal(1, p.Steps);
        Assert.Contains("focus lost", p.Calls);
        Assert.Equal("focus gained", p.Calls.Last(c => c.StartsWith("focus")));
    }

    [Fact]
    public void Repeating_calls_keep_their_period_when_frames_are_longer()
    {
        var (e, p, _) = WithProbe();
        using var __ = e;
        int calls = 0;
        p.InvokeRepeating(() => calls++, 0.01, 0.01);
        e.Frames(60);
        // A frame of about 16.7 ms holds more than one period of 10 ms, so some frames must make
        // two calls; one call a frame would give only 60. One second holds 100 periods, and 99
        // allows for rounding at the end.
        Assert.InRange(calls, 99, 100);
    }

    [Fact]
    public void An_error_in_a_handler_is_logged_and_the_game_goes_on()
    {
        GameObject b = null!;
        using var e = new BareEngine(scene =>
        {
            b = scene.Root.Child("b", r => r.At(0, 0, 50, 50));
            b.AddComponent(new Image());
            b.AddComponent(new Button()).Bind(() => throw new InvalidOperationException("boom"));
        });
        // Without this the logged error would make Dispose throw at the end of the test.
        e.ExpectError("boom");
        e.Click(b);
        e.Frames(2);
        // The click counts even though its handler threw.
        Assert.Equal(1, b.GetComponent<Button>()!.ClickCount);
        // The whole exception: its type, its message and where it was thrown.
        var line = Assert.Single(e.Log.Errors);
        Assert.Contains("System.InvalidOperationException: boom", line);
        // The throwing lambda's stack frame carries the name of the method it was written in.
        Assert.Contains(nameof(An_error_in_a_handler_is_logged_and_the_game_goes_on), line);
        Assert.Contains("   at ", line);
    }

    [Fact]
    public void Enter_presses_submit_only_when_a_click_would_reach_it()
    {
        GameObject cover = null!;
        InputField field = null!;
        int submits = 0;
        using var e = new BareEngine(scene =>
        {
            var submit = scene.Root.Child("submit", r => r.At(400, 10, 100, 50));
            submit.AddComponent(new Image());
            var button = submit.AddComponent(new Button()).Bind(() => submits++);
            field = scene.Root.Child("field", r => r.At(10, 10, 300, 50)).AddComponent(new InputField { SubmitButton = button });
            // Added last, the cover lies over the submit button once shown; it starts hidden so
            // that the first Enter can get through.
            cover = scene.Root.Child("cover", r => r.Stretch());
            cover.AddComponent(new Image());
            cover.SetActive(false);
        });
        // Typing and keys of one frame apply in their order.
        e.Frames(1, new FrameInput().Type("ax").Tap(Key.Backspace).Type("b\u00e9").Tap(Key.Enter));
        Assert.Equal(1, submits);
        cover.SetActive(true);
        e.Frames(1, new FrameInput().Tap(Key.Enter));
        Assert.Equal(1, submits);
        Assert.Equal("ab\u00e9", field.Text);
    }

    [Fact]
    public void A_scroll_strip_moves_its_content_within_its_extent()
    {
        ScrollStrip strip = null!;
        using var e = new BareEngine(scene =>
        {
            var view = scene.Root.Child("view", r => r.At(0, 0, 500, 200));
            strip = view.AddComponent(new ScrollStrip());
            var content = view.Child("content", r => { r.AnchorMax = new Vec2(0, 1); r.OffsetMax = new Vec2(1200, 0); });
            strip.Content = content;
        });
        e.Frames(1, new FrameInput().Scroll(new Vec2(250, 100), -100));
        // Both scrolls ask for more than there is: the content is 1200 wide in a view of 500, so
        // the position stops at 1200 - 500 = 700 one way and at 0 the other.
        Assert.Equal(700, strip.Position);
        e.Frames(1, new FrameInput().Scroll(new Vec2(250, 100), 100));
        Assert.Equal(0, strip.Position);
    }
}
