namespace Trivora.Tools.Sounds;

/// <summary>One partial of a tone: frequency ratio to the fundamental, level, and its own decay (0 = follows the envelope only).</summary>
internal readonly record struct Partial(double Ratio, double Amp, double Tau = 0);

/// <summary>
/// Attack / decay / sustain / release, plus an optional exponential fade (Tau) for plucked
/// and struck sounds. Attack and release use raised-cosine curves so nothing starts or stops with a click.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release, double Tau = 0)
{
    public static Envelope Pluck(double tau, double attack = 0.004, double release = 0.05) => new(attack, 0, 1, release, tau);

    public double At(double t, double held)
    {
        if (t < 0)
            return 0;
        held = Math.Max(held, Attack); // a note always finishes its attack before letting go
        double level = Level(Math.Min(t, held));
        if (t > held)
        {
            double r = (t - held) / Release;
            if (r >= 1)
                return 0;
            level *= 0.5 * (1 + Math.Cos(Math.PI * r));
        }
        return level;
    }

    private double Level(double t)
    {
        double a = t < Attack ? 0.5 * (1 - Math.Cos(Math.PI * t / Attack)) : 1;
        double d = 1;
        if (Decay > 0 && t > Attack)
            d = t < Attack + Decay ? 1 - (1 - Sustain) * (t - Attack) / Decay : Sustain;
        double e = Tau > 0 ? Math.Exp(-Math.Max(0, t - Attack) / Tau) : 1;
        return a * d * e;
    }
}

/// <summary>What a voice sounds like: its partials plus vibrato and an optional pitch glide at the start.</summary>
internal sealed record Timbre(Partial[] Partials)
{
    public double VibratoRate { get; init; }
    public double VibratoDepth { get; init; } // fraction of the frequency
    public double VibratoDelay { get; init; } = 0.15;
    public double GlideFrom { get; init; } = 1; // start at this multiple of the pitch...
    public double GlideTime { get; init; } // ...and reach the pitch after this long
    public double Detune { get; init; } // cents; a second voice this far sharp thickens pads

    public static readonly Timbre Sine = new([new Partial(1, 1)]);
}

/// <summary>Additive synthesis into a float buffer; everything else builds on <see cref="Note"/>.</summary>
internal static class Synth
{
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Renders one note; the result includes the release tail.</summary>
    public static float[] Note(int rate, double freq, double held, Timbre timbre, Envelope env, double gain = 1)
    {
        int n = (int)Math.Ceiling((held + env.Release) * rate) + 1;
        var buf = new float[n];
        Render(buf, rate, freq, held, timbre, env, gain);
        if (timbre.Detune != 0)
        {
            var twin = new float[n];
            Render(twin, rate, freq * Math.Pow(2, timbre.Detune / 1200), held, timbre, env, gain);
            for (int i = 0; i < n; i++)
                buf[i] = 0.5f * (buf[i] + twin[i]);
        }
        return buf;
    }

    private static void Render(float[] buf, int rate, double freq, double held, Timbre timbre, Envelope env, double gain)
    {
        var parts = timbre.Partials;
        var phase = new double[parts.Length];
        double nyquist = rate * 0.45;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / rate;
            double f = freq;
            if (timbre.GlideTime > 0 && t < timbre.GlideTime)
                f *= timbre.GlideFrom + (1 - timbre.GlideFrom) * (t / timbre.GlideTime);
            if (timbre.VibratoDepth > 0 && t > timbre.VibratoDelay)
            {
                double ramp = Math.Min(1, (t - timbre.VibratoDelay) / 0.3);
                f *= 1 + timbre.VibratoDepth * ramp * Math.Sin(2 * Math.PI * timbre.VibratoRate * t);
            }
            double s = 0;
            for (int k = 0; k < parts.Length; k++)
            {
                double pf = f * parts[k].Ratio;
                phase[k] += 2 * Math.PI * pf / rate;
                if (pf >= nyquist)
                    continue; // keep partials below Nyquist: no aliasing whistles
                double a = parts[k].Amp;
                if (pf > 7000)
                    a *= Math.Exp(-(pf - 7000) / 3000); // tame piercing top partials on high notes
                if (parts[k].Tau > 0)
                    a *= Math.Exp(-t / parts[k].Tau);
                s += a * Math.Sin(phase[k]);
            }
            buf[i] = (float)(s * env.At(t, held) * gain);
        }
    }

    /// <summary>Deterministic white noise shaped by an envelope and a one-pole low-pass.</summary>
    public static float[] Noise(int rate, double held, Envelope env, double cutoff, double gain, int seed)
    {
        var rng = new Random(seed);
        int n = (int)Math.Ceiling((held + env.Release) * rate) + 1;
        var buf = new float[n];
        var lp = new OnePole(rate, cutoff);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            buf[i] = (float)(lp.Process(rng.NextDouble() * 2 - 1) * env.At(t, held) * gain);
        }
        return buf;
    }
}
