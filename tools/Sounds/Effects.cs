namespace Trivora.Tools.Sounds;

internal interface IFilter
{
    double Process(double x);
}

internal sealed class OnePole(int rate, double cutoff) : IFilter
{
    private readonly double _a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
    private double _y;

    public double Process(double x) => _y += _a * (x - _y);
}

internal sealed class HighPass(int rate, double cutoff) : IFilter
{
    private readonly OnePole _lp = new(rate, cutoff);

    public double Process(double x) => x - _lp.Process(x);
}

/// <summary>
/// A small Schroeder room (four damped combs into two all-passes). Enough to take the dryness
/// off synthesised tones without muddying short effects.
/// </summary>
internal sealed class Room : IFilter
{
    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;
    private readonly double _wet;

    public Room(int rate, double size = 1, double feedback = 0.78, double damping = 0.3, double wet = 0.25)
    {
        _combs = new[] { 0.0297, 0.0371, 0.0411, 0.0437 }
            .Select(d => new Comb((int)(d * size * rate), feedback, damping)).ToArray();
        _allPasses = new[] { 0.005, 0.0017 }.Select(d => new AllPass((int)(d * rate), 0.7)).ToArray();
        _wet = wet;
    }

    public double Process(double x)
    {
        double s = 0;
        foreach (var c in _combs)
            s += c.Process(x);
        s *= 0.25;
        foreach (var a in _allPasses)
            s = a.Process(s);
        return x + _wet * s;
    }

    private sealed class Comb(int delay, double feedback, double damping)
    {
        private readonly double[] _buf = new double[Math.Max(1, delay)];
        private int _i;
        private double _store;

        public double Process(double x)
        {
            double y = _buf[_i];
            _store = y * (1 - damping) + _store * damping;
            _buf[_i] = x + _store * feedback;
            _i = (_i + 1) % _buf.Length;
            return y;
        }
    }

    private sealed class AllPass(int delay, double g)
    {
        private readonly double[] _buf = new double[Math.Max(1, delay)];
        private int _i;

        public double Process(double x)
        {
            double b = _buf[_i];
            double y = b - g * x;
            _buf[_i] = x + g * b;
            _i = (_i + 1) % _buf.Length;
            return y;
        }
    }
}

/// <summary>A feedback echo, mixed in at <paramref name="mix"/>.</summary>
internal sealed class Echo(int rate, double seconds, double feedback, double mix, double tone = 3000) : IFilter
{
    private readonly double[] _buf = new double[(int)(seconds * rate)];
    private readonly OnePole _lp = new(rate, tone);
    private int _i;

    public double Process(double x)
    {
        double d = _buf[_i];
        _buf[_i] = x + _lp.Process(d) * feedback;
        _i = (_i + 1) % _buf.Length;
        return x + mix * d;
    }
}

internal static class Fx
{
    /// <summary>Runs a filter over a one-shot, in place.</summary>
    public static void Apply(float[] buf, IFilter f)
    {
        for (int i = 0; i < buf.Length; i++)
            buf[i] = (float)f.Process(buf[i]);
    }

    /// <summary>
    /// Runs a filter over a loop as if it repeated forever: a warm-up lap fills the filter's
    /// memory with the end of the loop, so the tail that spills over the seam lands at the start
    /// and the file loops without a jump.
    /// </summary>
    public static void ApplyLooped(float[] buf, IFilter f, int warmUpLaps = 1)
    {
        for (int lap = 0; lap < warmUpLaps; lap++)
            foreach (var s in buf)
                f.Process(s);
        Apply(buf, f);
    }
}
