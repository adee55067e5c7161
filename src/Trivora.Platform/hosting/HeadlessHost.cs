namespace Trivora.Platform;

/// <summary>
/// The game without a window: the same engine, frames of 1/60 s as fast as the machine allows,
/// no drawing, no sound, no devices.
/// </summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly Engine game;

    public HeadlessHost(Engine game) => this.game = game;

    public bool Screenshot(string path, out string? error)
    {
        error = "screenshot needs a window (run without --headless)";
        return false;
    }

    // The pad's events go straight into the frame being prepared; the first press plugs it in.
    private readonly List<InputEvent> padEvents = new();
    private bool padPlugged;

    public bool Pad(PadButton button, bool down, out string? error)
    {
        error = null;
        if (!padPlugged) padEvents.Add(new InputEvent(InputKind.PadConnected, Text: "headless pad"));
        padPlugged = true;
        padEvents.Add(new InputEvent(down ? InputKind.PadDown : InputKind.PadUp, Pad: button));
        return true;
    }

    /// <summary>Runs the script to its end; returns the exit code.</summary>
    public int Run(ScriptDriver driver, int maxFrames = 60 * 60 * 60)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var input = new FrameInput();
            if (!driver.BeforeFrame(input)) break;
            input.Events.AddRange(padEvents);
            padEvents.Clear();
            game.Step(input, ScriptDriver.FrameSeconds);
            driver.AfterFrame();
            if (game.QuitRequested && driver.ExitCode == null) driver.BeforeFrame(new FrameInput());
        }
        game.Store.Commit();
        // Lines that need no frame still run; one that needs a frame past the cap is cut short.
        if (driver.ExitCode == null) driver.BeforeFrame(new FrameInput());
        driver.CutShort($"the headless host stops after {maxFrames} frames");
        return driver.ExitCode ?? 1;
    }
}
