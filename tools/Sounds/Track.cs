namespace Trivora.Tools.Sounds;

/// <summary>A mono mix bus. A looping track wraps anything past its end back to the start.</summary>
internal sealed class Track(int rate, double seconds, bool loop = false)
{
    public int Rate { get; } = rate;
    public bool Loop { get; } = loop;
    public float[] Data { get; } = new float[(int)Math.Round(seconds * rate)];

    public int At(double seconds) => (int)Math.Round(seconds * Rate);

    public void Mix(double startSeconds, float[] sound, double gain = 1)
    {
        int start = At(startSeconds);
        for (int i = 0; i < sound.Length; i++)
        {
            int j = start + i;
            if (Loop)
                j = ((j % Data.Length) + Data.Length) % Data.Length;
            else if (j >= Data.Length)
                break;
            Data[j] += (float)(sound[i] * gain);
        }
    }

    public void Note(double start, double midi, double held, Timbre timbre, Envelope env, double gain = 1) =>
        Mix(start, Synth.Note(Rate, Synth.Midi(midi), held, timbre, env), gain);

    /// <summary>Scales to the target peak (about -3 dBFS by default) so nothing clips and levels match.</summary>
    public void Normalise(double peakDb = -3)
    {
        float peak = Data.Max(Math.Abs);
        if (peak <= 0)
            return;
        float k = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < Data.Length; i++)
            Data[i] *= k;
    }

    /// <summary>Short raised-cosine fades at both ends of a one-shot, as a last guard against clicks.</summary>
    public void FadeEnds(double inSeconds = 0.002, double outSeconds = 0.03)
    {
        int a = At(inSeconds), b = At(outSeconds);
        for (int i = 0; i < a && i < Data.Length; i++)
            Data[i] *= (float)(0.5 * (1 - Math.Cos(Math.PI * i / a)));
        for (int i = 0; i < b && i < Data.Length; i++)
            Data[Data.Length - 1 - i] *= (float)(0.5 * (1 - Math.Cos(Math.PI * i / b)));
    }
}

internal static class Wav
{
    /// <summary>Writes 16-bit PCM mono.</summary>
    public static void Write(string path, Track t)
    {
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int bytes = t.Data.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(t.Rate);
        w.Write(t.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in t.Data)
            w.Write((short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767));
    }
}
