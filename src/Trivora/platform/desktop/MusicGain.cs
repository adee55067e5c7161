using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trivora.Desktop;

/// <summary>
/// The music's loudness, applied sample by sample on the audio thread. The game sets a target once
/// a frame; the gain slides towards it at a bounded rate, so a tune that starts mid-wave rises from
/// silence, and a slow frame (a screen being built) never turns a fade into a jump.
/// The game plays one tune at a time; the gain is shared by the streams it is attached to.
/// </summary>
internal static unsafe class MusicGain
{
    // From silence to full loudness in about this long. Processors see the device's frames, whose
    // rate the library does not tell; 48 kHz is taken, and a 44.1 kHz device slides a little slower.
    private const float SlideSeconds = 0.25f;
    private const int DeviceRate = 48000;
    private const float Step = 1f / (SlideSeconds * DeviceRate);

    // The library hands processors its mixing format: 32-bit float, two channels.
    private const int Channels = 2;

    private static float target;
    private static float gain;

    public static void Attach(Music music)
    {
        Volatile.Write(ref gain, 0f);
        Raylib.AttachAudioStreamProcessor(music.Stream, &Process);
    }

    public static void Detach(Music music) => Raylib.DetachAudioStreamProcessor(music.Stream, &Process);

    public static void SetTarget(float value) => Volatile.Write(ref target, Math.Clamp(value, 0f, 1f));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        var samples = (float*)buffer;
        float want = Volatile.Read(ref target), g = gain;
        for (uint i = 0; i < frames; i++)
        {
            g = g < want ? Math.Min(want, g + Step) : Math.Max(want, g - Step);
            for (int c = 0; c < Channels; c++) samples[i * Channels + c] *= g;
        }
        gain = g;
    }
}
