namespace Trivora.Tools.Sounds;

/// <summary>The short interface sounds. All notes are MIDI numbers; 60 is middle C.</summary>
internal static class Sfx
{
    public const int Rate = 44100;

    // Struck-metal partials: the upper ones die first, which is what makes a bell sound like a bell.
    private static readonly Timbre Bell = new([new(1, 1), new(2, 0.32, 0.25), new(3, 0.12, 0.12), new(4.2, 0.05, 0.06)]);
    private static readonly Timbre Coin = new([new(1, 1), new(2.76, 0.38, 0.12), new(5.4, 0.16, 0.05), new(8.93, 0.06, 0.025)]);
    private static readonly Timbre Clock = new([new(1, 1), new(2.4, 0.42, 0.5), new(3.0, 0.22, 0.35), new(4.5, 0.12, 0.18), new(5.9, 0.06, 0.09)]);
    private static readonly Timbre Mallet = new([new(1, 1), new(4, 0.25, 0.03), new(10, 0.05, 0.01)]);
    private static readonly Timbre Glass = new([new(1, 1), new(2, 0.25, 0.05)]);

    public static IEnumerable<(string Name, Track Track)> All()
    {
        yield return ("click", Click());
        yield return ("wrong", Wrong());
        yield return ("correct", Correct());
        yield return ("timeout", Timeout());
        yield return ("hint", Hint());
        yield return ("reward", Reward());
        yield return ("splash", Splash());
    }

    private static Track Finish(Track t, double fadeOut = 0.03)
    {
        t.Normalise();
        t.FadeEnds(outSeconds: fadeOut);
        return t;
    }

    /// <summary>A soft wooden tap: a quick downward flick of a sine plus a whisper of noise.</summary>
    private static Track Click()
    {
        var t = new Track(Rate, 0.07);
        var tap = new Timbre([new(1, 1), new(2.3, 0.2, 0.004)]) { GlideFrom = 1.35, GlideTime = 0.012 };
        t.Mix(0, Synth.Note(Rate, 1250, 0.0, tap, Envelope.Pluck(0.011, attack: 0.0008, release: 0.05)));
        t.Mix(0, Synth.Noise(Rate, 0, Envelope.Pluck(0.003, attack: 0.0005, release: 0.02), 2500, 0.15, seed: 11));
        Fx.Apply(t.Data, new OnePole(Rate, 5000));
        Fx.Apply(t.Data, new OnePole(Rate, 5000));
        return Finish(t, 0.02);
    }

    /// <summary>Two falling, slightly wobbly notes: a kind "not quite", never a harsh buzzer.</summary>
    private static Track Wrong()
    {
        var t = new Track(Rate, 0.55);
        var buzz = new Timbre([new(1, 1), new(2, 0.2), new(3, 0.22), new(5, 0.08)])
        {
            VibratoRate = 14, VibratoDepth = 0.012, VibratoDelay = 0.02,
            GlideFrom = 1.04, GlideTime = 0.12,
        };
        var env = new Envelope(0.012, 0.08, 0.75, 0.09);
        t.Note(0.00, 62, 0.11, buzz, env, 0.9);
        t.Note(0.15, 57, 0.20, buzz with { GlideFrom = 1.03, GlideTime = 0.2 }, env);
        Fx.Apply(t.Data, new OnePole(Rate, 2200));
        Fx.Apply(t.Data, new Room(Rate, size: 0.6, wet: 0.12));
        return Finish(t);
    }

    /// <summary>A bright rising fourth on a bell, with a quiet octave below for body.</summary>
    private static Track Correct()
    {
        var t = new Track(Rate, 0.95);
        var env = Envelope.Pluck(0.32, release: 0.2);
        t.Note(0.00, 79, 0.09, Bell, env);
        t.Note(0.00, 67, 0.09, Bell, env, 0.3);
        t.Note(0.11, 84, 0.45, Bell, Envelope.Pluck(0.4, release: 0.3));
        t.Note(0.11, 72, 0.45, Bell, Envelope.Pluck(0.4, release: 0.3), 0.3);
        t.Note(0.13, 96, 0.1, Glass, Envelope.Pluck(0.12, release: 0.1), 0.12);
        Fx.Apply(t.Data, new Room(Rate, wet: 0.22));
        return Finish(t, 0.08);
    }

    /// <summary>Two clock-bell strikes, high then low: time is up.</summary>
    private static Track Timeout()
    {
        var t = new Track(Rate, 1.7);
        t.Note(0.00, 81, 0.9, Clock, Envelope.Pluck(0.5, attack: 0.002, release: 0.4));
        t.Note(0.32, 76, 1.0, Clock, Envelope.Pluck(0.6, attack: 0.002, release: 0.3));
        Fx.Apply(t.Data, new Room(Rate, size: 1.2, wet: 0.25));
        return Finish(t, 0.2);
    }

    /// <summary>A quick upward run of glassy pings over a faint shimmer.</summary>
    private static Track Hint()
    {
        var t = new Track(Rate, 0.95);
        int[] run = [84, 86, 88, 91, 93, 96, 100];
        for (int i = 0; i < run.Length; i++)
            t.Note(i * 0.038, run[i], 0.02, Glass, Envelope.Pluck(0.12, release: 0.12), 1 - i * 0.06);
        var shimmer = Synth.Noise(Rate, 0.25, new Envelope(0.08, 0.2, 0.4, 0.2), 10000, 0.06, seed: 7);
        Fx.Apply(shimmer, new HighPass(Rate, 5000));
        t.Mix(0.02, shimmer);
        Fx.Apply(t.Data, new Echo(Rate, 0.085, 0.35, 0.35, tone: 6000));
        return Finish(t, 0.1);
    }

    /// <summary>Coins tumbling onto a pile, speeding up, then a bright chord on top.</summary>
    private static Track Reward()
    {
        var t = new Track(Rate, 1.6);
        int[] scale = [81, 84, 86, 88, 91, 93, 96, 98, 100];
        var rng = new Random(2024);
        double when = 0;
        for (int i = 0; i < 14; i++)
        {
            int step = Math.Clamp(i / 2 + rng.Next(-1, 2), 0, scale.Length - 1);
            double gain = 0.55 + 0.3 * rng.NextDouble();
            t.Note(when, scale[step], 0.01, Coin, Envelope.Pluck(0.16, attack: 0.001, release: 0.12), gain);
            // A softer second contact a moment later, as a real coin bounces.
            t.Note(when + 0.018, scale[step] + 12, 0.01, Coin, Envelope.Pluck(0.05, attack: 0.001, release: 0.05), gain * 0.25);
            when += 0.075 - i * 0.0028;
        }
        foreach (int n in new[] { 84, 88, 91, 96 })
            t.Note(when + 0.02, n, 0.3, Bell, Envelope.Pluck(0.35, release: 0.3), 0.45);
        Fx.Apply(t.Data, new Room(Rate, wet: 0.2));
        return Finish(t, 0.15);
    }

    /// <summary>The studio sting: a mallet run up a C major chord that opens into a soft bell chord and pad.</summary>
    private static Track Splash()
    {
        var t = new Track(Rate, 1.85);
        int[] run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            t.Note(i * 0.1, run[i], 0.05, Mallet, Envelope.Pluck(0.18, release: 0.1), 0.8);

        const double hit = 0.42;
        foreach (int n in new[] { 72, 76, 79, 84 })
            t.Note(hit, n, 0.6, Bell, Envelope.Pluck(0.42, release: 0.5), 0.55);
        var pad = new Timbre([new(1, 1), new(2, 0.3), new(3, 0.1)]) { Detune = 7 };
        foreach (int n in new[] { 48, 55, 60, 64 })
            t.Note(hit - 0.05, n, 0.75, pad, new Envelope(0.18, 0.3, 0.7, 0.55), 0.35);
        int[] sparkle = [96, 100, 103, 108];
        for (int i = 0; i < sparkle.Length; i++)
            t.Note(hit + 0.12 + i * 0.05, sparkle[i], 0.02, Glass, Envelope.Pluck(0.1, release: 0.1), 0.25);

        Fx.Apply(t.Data, new Room(Rate, size: 1.3, feedback: 0.8, wet: 0.3));
        return Finish(t, 0.3);
    }
}
