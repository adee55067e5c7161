namespace Trivora.Platform;

/// <summary>
/// The game clock: scaled time advanced once per frame. Every object reads the same
/// values during a frame; reading never changes them.
/// </summary>
public sealed class GameClock
{
    /// <summary>0 stops the clock, 1 runs it; only the two-player match changes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the current frame (0 while stopped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the game started.</summary>
    public double RealTime { get; private set; }

    public long Frame { get; private set; }

    public void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * TimeScale);
        Time += realDelta * TimeScale;
        RealTime += realDelta;
        Frame++;
    }

    /// <summary>Advances frame count only: the game is covered and its time stands still.</summary>
    internal void AdvancePaused()
    {
        UnscaledDeltaTime = 0;
        DeltaTime = 0;
        Frame++;
    }
}
