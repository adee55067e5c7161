namespace Trivora.Tools.Sounds;

/// <summary>
/// The menu and play-screen loop: twelve bars at 90 BPM (32 s) in C major. Every layer is mixed
/// onto looping tracks and filtered with a warm-up lap, so the end runs straight into the start.
/// </summary>
internal static class Music
{
    public const int Rate = 22050; // background music: half rate keeps the file small and sounds just as soft
    private const double Beat = 60.0 / 90;
    private const double Bar = 4 * Beat;

    private sealed record Chord(int Bass, int[] Pad, int[] Arp);

    private static readonly Chord C = new(48, [55, 60, 64], [60, 64, 67, 72]);
    private static readonly Chord Am = new(45, [57, 60, 64], [57, 60, 64, 69]);
    private static readonly Chord F = new(41, [57, 60, 65], [57, 60, 65, 69]);
    private static readonly Chord G = new(43, [55, 59, 62], [55, 59, 62, 67]);

    // Bar 12 sits on G so the loop resolves back onto C at bar 1.
    private static readonly Chord[] Progression = [C, Am, F, G, C, Am, F, G, Am, F, C, G];

    // (bar, beat, length in beats, note); bars and beats count from 0.
    private static readonly (int Bar, double Beat, double Len, int Note)[] Melody =
    [
        (0, 0, 1.5, 76), (0, 1.5, 0.5, 74), (0, 2, 1, 72), (0, 3, 1, 67),
        (1, 0, 1.5, 69), (1, 1.5, 0.5, 72), (1, 2, 2, 76),
        (2, 0, 1, 77), (2, 1, 1, 76), (2, 2, 1, 72), (2, 3, 1, 69),
        (3, 0, 3, 74),
        (4, 0, 1.5, 79), (4, 1.5, 0.5, 76), (4, 2, 1, 72), (4, 3, 1, 76),
        (5, 0, 1.5, 81), (5, 1.5, 0.5, 79), (5, 2, 2, 76),
        (6, 0, 1, 77), (6, 1, 1, 81), (6, 2, 1, 79), (6, 3, 1, 77),
        (7, 0, 2, 74), (7, 2, 1, 71), (7, 3, 1, 74),
        (8, 0, 1.5, 72), (8, 1.5, 0.5, 76), (8, 2, 2, 81),
        (9, 0, 1, 81), (9, 1, 1, 79), (9, 2, 1, 77), (9, 3, 1, 72),
        (10, 0, 1.5, 76), (10, 1.5, 0.5, 74), (10, 2, 2, 72),
        (11, 0, 2, 74), (11, 2, 1, 71), (11, 3, 1, 67),
    ];

    public static Track Render()
    {
        double length = Progression.Length * Bar;
        Track Bus() => new(Rate, length, loop: true);

        var pad = Bus();
        var padTone = new Timbre([new(1, 1), new(2, 0.35), new(3, 0.15), new(4, 0.06)])
        {
            Detune = 8, VibratoRate = 0.4, VibratoDepth = 0.0015, VibratoDelay = 0,
        };
        var bass = Bus();
        var bassTone = new Timbre([new(1, 1), new(2, 0.25, 0.3)]);
        var arp = Bus();
        var arpTone = new Timbre([new(1, 1), new(2, 0.18, 0.15), new(3, 0.05, 0.05)]);
        int[] arpPattern = [0, 1, 2, 1, 3, 2, 1, 2];

        for (int b = 0; b < Progression.Length; b++)
        {
            var chord = Progression[b];
            double start = b * Bar;
            foreach (int n in chord.Pad)
                pad.Note(start, n, Bar, padTone, new Envelope(0.6, 0.8, 0.8, 1.2), 0.3);

            bass.Note(start, chord.Bass, Beat * 1.6, bassTone, Envelope.Pluck(0.9, attack: 0.01, release: 0.25));
            bass.Note(start + 2 * Beat, chord.Bass, Beat * 1.2, bassTone, Envelope.Pluck(0.8, attack: 0.01, release: 0.25), 0.7);
            bass.Note(start + 3.5 * Beat, chord.Bass + 7, Beat * 0.4, bassTone, Envelope.Pluck(0.5, attack: 0.01, release: 0.15), 0.45);

            for (int e = 0; e < 8; e++)
            {
                double accent = e % 2 == 0 ? 1 : 0.7;
                arp.Note(start + e * Beat / 2, chord.Arp[arpPattern[e]], 0.05, arpTone,
                    Envelope.Pluck(0.32, attack: 0.004, release: 0.2), accent);
            }
        }

        var lead = Bus();
        var leadTone = new Timbre([new(1, 1), new(2, 0.22, 0.5), new(3, 0.07, 0.25)])
        {
            VibratoRate = 5, VibratoDepth = 0.004, VibratoDelay = 0.25,
        };
        foreach (var (bar, beat, len, note) in Melody)
            lead.Note(bar * Bar + beat * Beat, note, len * Beat * 0.92, leadTone, new Envelope(0.025, 0.5, 0.55, 0.25));

        // A barely-there shaker on the off-beats keeps the loop moving without drawing attention.
        var shaker = Bus();
        for (int i = 0; i < Progression.Length * 4; i++)
        {
            var hit = Synth.Noise(Rate, 0, Envelope.Pluck(0.025, attack: 0.003, release: 0.03), 9000, 1, seed: 100 + i % 7);
            Fx.Apply(hit, new HighPass(Rate, 5000));
            shaker.Mix(i * Beat + Beat / 2, hit, i % 4 == 3 ? 0.6 : 0.4);
        }

        Fx.ApplyLooped(pad.Data, new OnePole(Rate, 1400));
        Fx.ApplyLooped(arp.Data, new OnePole(Rate, 3500));
        Fx.ApplyLooped(lead.Data, new Echo(Rate, Beat * 0.75, 0.3, 0.28, tone: 2500));

        var mix = Bus();
        mix.Mix(0, pad.Data, 0.55);
        mix.Mix(0, bass.Data, 0.45);
        mix.Mix(0, arp.Data, 0.16);
        mix.Mix(0, lead.Data, 0.36);
        mix.Mix(0, shaker.Data, 0.05);
        Fx.ApplyLooped(mix.Data, new HighPass(Rate, 30)); // no DC or sub rumble to waste headroom
        Fx.ApplyLooped(mix.Data, new Room(Rate, size: 1.4, feedback: 0.8, damping: 0.4, wet: 0.3));
        mix.Normalise();
        return mix;
    }
}
