namespace Trivora.Platform;

/// <summary>What a timed sequence waits for between two of its steps.</summary>
public abstract class Wait
{
    internal long CreatedFrame;

    /// <summary>Seconds of game time; 0 ends on the next frame even while the clock is stopped.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Seconds of real time, for waits that must pass while the game clock is stopped.</summary>
    public static Wait RealSeconds(double seconds) => new SecondsWait(seconds, scaled: false);

    public static Wait NextFrame => new FrameWait();
    public static Wait EndOfFrame => new EndOfFrameWait();
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal abstract void Begin(GameClock clock);
    internal virtual bool ResumesAtEndOfFrame => false;
    internal abstract bool IsDone(GameClock clock);
}

internal sealed class SecondsWait(double seconds, bool scaled) : Wait
{
    // Tolerance so that thirty frames of 1/60 s finish a half-second wait.
    private const double Epsilon = 1e-6;
    private double target;

    internal override void Begin(GameClock clock) =>
        target = (scaled ? clock.Time : clock.RealTime) + seconds;

    internal override bool IsDone(GameClock clock)
    {
        if (clock.Frame <= CreatedFrame) return false;
        if (seconds <= 0) return true;
        return (scaled ? clock.Time : clock.RealTime) >= target - Epsilon;
    }
}

internal sealed class FrameWait : Wait
{
    internal override void Begin(GameClock clock) { }
    internal override bool IsDone(GameClock clock) => clock.Frame > CreatedFrame;
}

internal sealed class EndOfFrameWait : Wait
{
    internal override void Begin(GameClock clock) { }
    internal override bool ResumesAtEndOfFrame => true;
    internal override bool IsDone(GameClock clock) => true;
}

internal sealed class UntilWait(Func<bool> condition) : Wait
{
    internal override void Begin(GameClock clock) { }
    internal override bool IsDone(GameClock clock) => clock.Frame > CreatedFrame && condition();
}

/// <summary>
/// A running timed sequence: a C# iterator that yields waits. It ends when the iterator ends,
/// when it is stopped, when its behaviour's object is hidden, or when its scene is unloaded.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait?> routine;
    internal Wait? Current;

    internal Sequence(Behaviour owner, IEnumerator<Wait?> routine, string name)
    {
        Owner = owner;
        this.routine = routine;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string Name { get; }
    public bool Finished { get; private set; }

    public void Stop() => Finished = true;

    /// <summary>Runs steps until the next wait; false when the sequence is over.</summary>
    internal void Step(Engine game)
    {
        if (Finished) return;
        try
        {
            if (!routine.MoveNext())
            {
                Finished = true;
                return;
            }
            var clock = game.ClockOf(Owner);
            Current = routine.Current ?? Wait.NextFrame;
            Current.CreatedFrame = clock.Frame;
            Current.Begin(clock);
        }
        catch (Exception e)
        {
            Finished = true;
            game.ReportError($"{Owner.GetType().Name}.{Name}", e);
        }
    }
}
