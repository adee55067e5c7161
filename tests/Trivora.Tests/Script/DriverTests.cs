/*
 * Checks the script driver: what its commands do, how a failing line is reported and when a script
 * ends. Most tests build a ScriptDriver over a test game and let a HeadlessHost run it frame by
 * frame; the host returns the exit code, and the driver keeps the reason in Failure as
 * "t.txt:line: ...". Run does this for plain scripts, while tests that need their own host, scene
 * or frame cap build the driver themselves.
 */
using Trivora.Game;
using Trivora.Platform;

namespace Trivora.Tests.Script;

public class DriverTests
{
    /// <summary>Runs a script headless on the real game from a fresh store.</summary>
    private static (int Code, string? Failure, TestGame Game) Run(string script)
    {
        // The driver judges the errors a script's game logs (expect-log names the expected ones).
        var game = TestGame.Create().ExpectError("");
        var host = new HeadlessHost(game.Engine);
        var driver = new ScriptDriver("t.txt", script, game.Engine, host);
        var code = host.Run(driver);
        // The game is handed back undisposed so that a test can still look at its engine; the
        // caller has to dispose of it.
        return (code, driver.Failure, game);
    }

    /// <summary>A window host's script side with no pad of its own.</summary>
    private sealed class NoPadHost : IScriptHost
    {
        /// <summary>
        /// The assignment yields "none", which is not null, so the method sets the error and
        /// returns false in one expression.
        /// </summary>
        public bool Screenshot(string path, out string? error) => (error = "none") == null;
    }

    [Fact]
    public void A_pad_goes_through_the_host_and_a_host_without_one_says_so()
    {
        using var game = TestGame.Create().ExpectError("");
        var driver = new ScriptDriver("t.txt", "frames 1\npad a", game.Engine, new NoPadHost());
        Assert.Equal(1, new HeadlessHost(game.Engine).Run(driver));
        Assert.Equal("t.txt:2: pad a: this host has no gamepad to press", driver.Failure);

        var (code, failure, headless) = Run("frames 1\npad down\nexpect-log Controller connected\ntap 5 5\nframes 1");
        using var _ = headless;
        Assert.True(code == 0, failure);
        // The tap comes after the pad press in the script, so touch is the device used last.
        Assert.Equal(InputDevice.Touch, headless.Engine.Input.LastDevice);
        Assert.False(headless.Engine.Input.PadHeld(PadButton.Down), "the button is let go on the next frame");
    }

    /// <summary>
    /// Each script covers a rule as well as its commands. Nothing after quit is run, or the scene
    /// Nowhere would fail; comments and blank lines are skipped; and a logged error is accepted
    /// once expect-log names it.
    /// </summary>
    [Theory]
    [InlineData("frames 3\nexpect-scene StartUp")]
    [InlineData("wait 6.2\nexpect-scene MainMenu\nexpect-store HintCount 10\nexpect-store LogoName1 \"\"")]
    [InlineData("store-int Level 4\nexpect-store Level 4\nstore-text LogoName1 KIWI\nexpect-store LogoName1 KIWI")]
    [InlineData("store-text LogoName{logoIndex} X\nexpect-store LogoName{logoIndex} X")]
    [InlineData("expect-hidden brought\nwait 1.1\nexpect-shown brought\nexpect-text broughtText brought to you by")]
    [InlineData("load MainMenu\nexpect-scene MainMenu")]
    [InlineData("network off\nnetwork on\nset Ads:Fill false\nfocus lost\nfocus gained\nkey escape\nhold escape 3\nkey enter\nkey backspace\ntype abc")]
    [InlineData("# only a comment\n\n   \nwait 0.5 # trailing comment\nquit\nexpect-scene Nowhere")]
    [InlineData("wait 6.2\nexpect-log scene MainMenu loaded")]
    [InlineData("store-int Level 0\nload GamePlay\nframes 3\nexpect-log the store holds Level 0")]   // an error the script expects
    public void Scripts_that_hold_exit_0(string script)
    {
        var (code, failure, game) = Run(script);
        using var _ = game;
        Assert.True(code == 0, failure);
    }

    /// <summary>
    /// The number is the script line that must be blamed, counted from 1 with blank lines included:
    /// in "frames 1, blank, expect-store" it is 3. The last script is the one that passes above
    /// with an expect-log at its end; without it the logged error fails the line that was running,
    /// frames 3.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nexpect-scene MainMenu", 2, "the scene is StartUp")]
    [InlineData("frames 1\n\nexpect-store HintCount 10", 3, "the key is absent")]
    [InlineData("store-int Gems 2\nexpect-store Gems 3", 2, "found 2")]
    [InlineData("expect-shown brought", 1, "brought is hidden")]
    [InlineData("expect-text nothingHere x", 1, "no object named nothingHere")]
    [InlineData("press OnPlayClick", 1, "no shown, pressable button is bound to OnPlayClick")]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("key f5", 1, "key wants escape, enter, backspace, tab")]
    [InlineData("focus away", 1, "focus wants lost or gained, not 'away'")]
    [InlineData("frames 1\nnetwork maybe", 2, "network wants on or off, not 'maybe'")]
    [InlineData("date 2027-02-30", 1, "date wants YYYY-MM-DD, not '2027-02-30'")]
    [InlineData("date tomorrow", 1, "date wants YYYY-MM-DD")]
    [InlineData("expect-focus playButton", 1, "the focus is on ")]
    [InlineData("screenshot /tmp/x.png", 1, "needs a window")]
    [InlineData("expect-log never written", 1, "no such log line")]
    [InlineData("type-store LogoName{logoIndex}", 1, "no screen controller has a logoIndex")]
    [InlineData("load Nowhere\nframes 5", 1, "there is no scene named Nowhere")]
    [InlineData("frames 1\npad z", 2, "pad wants a, b, x, y, start, up, down, left, right, lb or rb, not 'z'")]
    [InlineData("spell A1", 1, "the letter board has no key for '1'")]
    [InlineData("spell A", 1, "no shown, pressable button is bound to OnLetterClick 65")]
    [InlineData("store-int Level 0\nload GamePlay\nframes 3", 3, "an error was logged: LogoManager.Start failed: System.InvalidOperationException: the store holds Level 0")]
    public void A_failing_line_is_named_with_its_reason(string script, int line, string reason)
    {
        var (code, failure, game) = Run(script);
        using var _ = game;
        Assert.Equal(1, code);
        Assert.StartsWith($"t.txt:{line}:", failure);
        Assert.Contains(reason, failure);
    }

    /// <summary>
    /// Counts how often the button's action ran, so a press that reports success without reaching
    /// the button is noticed.
    /// </summary>
    private sealed class Target
    {
        public int Taps;
        public void Tap() => Taps++;
    }

    public enum Layout { Open, Covered, Picture }

    // A button 200 x 80 at (100, 100): alone, under a full-canvas cover, or with a picture filling its middle.
    [Theory]
    [InlineData(Layout.Open, "press Tap", 1, null, null)]
    [InlineData(Layout.Picture, "press Tap", 1, null, null)]
    [InlineData(Layout.Covered, "press Tap", 0, 3, "something covers it")]
    [InlineData(Layout.Open, "click 200 140", 1, null, null)]
    [InlineData(Layout.Picture, "click 200 140", 1, null, null)]
    [InlineData(Layout.Open, "click 10 10", 0, null, null)]
    [InlineData(Layout.Covered, "click 200 140", 0, null, null)]
    [InlineData(Layout.Open, "click 200", 0, 3, "an argument is missing")]
    public void Press_and_click_go_where_the_mouse_would(Layout layout, string line, int taps, int? failingLine, string? reason)
    {
        using var game = TestGame.Create();
        var target = new Target();
        game.Engine.RegisterScene("Buttons", scene =>
        {
            var b = scene.Root.Child("b", r => r.At(100, 100, 200, 80));
            b.AddComponent(new Image());
            b.AddComponent(new Button()).Bind(target.Tap);
            // The picture leaves a margin of 8 and so lies under the point (200, 140). It is a
            // child of the button, and a press on it must still count as a press on the button.
            if (layout == Layout.Picture) b.Child("picture", r => r.Stretch(8)).AddComponent(new Image());
            // The cover is a sibling added after the button, so it lies on top and takes the hit.
            if (layout == Layout.Covered) scene.Root.Child("cover", r => r.Stretch()).AddComponent(new Image());
        });
        // The line under test is the third of the script, which is why the failing cases expect 3.
        // The frame after it gives the tap time to arrive before the count is read.
        var driver = new ScriptDriver("t.txt", $"load Buttons\nframes 1\n{line}\nframes 1", game.Engine, new HeadlessHost(game.Engine));
        var code = new HeadlessHost(game.Engine).Run(driver);
        Assert.Equal(taps, target.Taps);
        // A press that cannot reach its button fails the script, whereas a click is only a point
        // on the screen. Clicking the cover or an empty place therefore exits with 0 and leaves
        // the count at 0.
        if (failingLine is { } n)
        {
            Assert.Equal(1, code);
            Assert.StartsWith($"t.txt:{n}:", driver.Failure);
            Assert.Contains(reason!, driver.Failure);
        }
        else Assert.True(code == 0, driver.Failure);
    }

    // The headless host stops at its frame cap; a script that needed more frames did not hold.
    [Theory]
    [InlineData("wait 0.5\nexpect-scene StartUp", 0, null)]
    [InlineData("wait 0.5\nexpect-scene Nowhere", 1, "t.txt:2: expect-scene Nowhere: the scene is StartUp")]
    [InlineData("wait 1\nexpect-scene Nowhere", 1, "t.txt:1: wait 1: the script was cut short: the headless host stops after 30 frames")]
    [InlineData("wait 0.5\npress OnPlayClick", 1, "t.txt:2")]
    public void A_script_the_frame_cap_cuts_short_fails(string script, int expectedCode, string? failure)
    {
        using var game = TestGame.Create();
        var driver = new ScriptDriver("t.txt", script, game.Engine, new HeadlessHost(game.Engine));
        // With 60 frames to the second, wait 0.5 needs exactly the 30 frames allowed, so the line
        // after it still runs and is judged. wait 1 needs 60 and is blamed itself, as the line
        // that was cut short.
        Assert.Equal(expectedCode, new HeadlessHost(game.Engine).Run(driver, maxFrames: 30));
        if (failure != null) Assert.StartsWith(failure, driver.Failure);
    }

    [Fact]
    public void Every_frame_of_a_script_is_one_sixtieth_of_a_second()
    {
        var (code, _, game) = Run("wait 2");
        using var _ = game;
        Assert.Equal(0, code);
        // 2 seconds at 60 frames each make 120 frames. The time is compared to six decimals
        // because it is a sum of many rounded steps.
        Assert.Equal(2.0, game.Engine.Clock.Time, 6);
        Assert.Equal(120, game.Engine.Clock.Frame);
    }

    [Fact]
    public void An_unreadable_script_gives_a_message()
    {
        // A missing file is reported through the null result and the message, not by an exception.
        Assert.Null(ScriptDriver.ReadScript("/no/such/script.txt", out var error));
        Assert.Contains("cannot read script", error);
    }
}
