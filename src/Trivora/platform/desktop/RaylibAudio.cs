using Raylib_cs;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>
/// Sounds through Raylib on the system's default output: short clips as sounds, looping ones
/// streamed as music, all of them following the player's sound switch. With no audio device the
/// game runs silently and says so once.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly AssetLibrary assets;
    private readonly GameLog log;
    private readonly SoundSwitch soundSwitch;
    private readonly Dictionary<string, Sound?> sounds = new();
    private readonly Dictionary<string, float> soundVolumes = new();
    private readonly Dictionary<AudioSource, Music> streams = new();

    private const int MusicBufferFrames = 8192;
    private readonly HashSet<string> missing = new();
    private readonly bool ready;

    public RaylibAudio(AssetLibrary assets, GameLog log, SoundSwitch soundSwitch)
    {
        this.assets = assets;
        this.log = log;
        this.soundSwitch = soundSwitch;
        if (NoSoundOnThisMachine())
        {
            log.Warning("no sound card or sound server was found: the game runs silently");
            return;
        }
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("no audio device could be opened: the game runs silently");
        // The music is fed once a frame; the library's own buffer lasts a few hundredths of a second,
        // so a slow frame (a screen being built) would break the tune. Two halves of 8192 frames
        // (three quarters of a second at the tune's rate) carry it over any such frame.
        else Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
    }

    // On Linux a machine without a card or a sound server makes the sound library print pages of
    // errors while it looks for one; ask the system first.
    private static bool NoSoundOnThisMachine()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        // A server named outright, or one for the whole system, is tried as it is.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) || File.Exists("/run/pulse/native")) return false;
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return false;
        try
        {
            var cards = File.ReadAllText("/proc/asound/cards");
            return cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) || cards.Trim().Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return !Directory.Exists("/dev/snd");
        }
    }

    public void Play(AudioSource source)
    {
        if (!ready) return;
        var path = assets.SoundPath(source.Clip);
        if (path == null)
        {
            if (missing.Add(source.Clip)) log.Warning($"sound '{source.Clip}' is missing");
            return;
        }
        if (source.Loop)
        {
            if (streams.ContainsKey(source)) return;
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) return;
            music.Looping = true;
            // Started even with the sound off, silent: turned on, it fades in where it has got to.
            MusicGain.SetTarget(source.Volume * soundSwitch.MusicLevel);
            MusicGain.Attach(music);
            Raylib.PlayMusicStream(music);
            streams[source] = music;
            log.Debug($"music {source.Clip} started");
            return;
        }
        if (!sounds.TryGetValue(path, out var sound))
        {
            var s = Raylib.LoadSound(path);
            sound = Raylib.IsSoundValid(s) ? s : null;
            sounds[path] = sound;
        }
        if (sound is { } snd)
        {
            soundVolumes[path] = source.Volume;
            Raylib.SetSoundVolume(snd, source.Volume * soundSwitch.EffectsLevel);
            Raylib.PlaySound(snd);
            log.Debug($"sound {source.Clip}");
        }
    }

    public void Stop(AudioSource source)
    {
        if (!streams.Remove(source, out var music)) return;
        Raylib.StopMusicStream(music);
        MusicGain.Detach(music);
        Raylib.UnloadMusicStream(music);
    }

    /// <summary>Feeds the music streams and follows the sound switch's fades; once a frame.</summary>
    public void Update()
    {
        if (!ready) return;
        foreach (var (source, m) in streams)
        {
            MusicGain.SetTarget(source.Volume * soundSwitch.MusicLevel);
            Raylib.UpdateMusicStream(m);
        }
        foreach (var (path, s) in sounds)
            if (s is { } snd && Raylib.IsSoundPlaying(snd))
                Raylib.SetSoundVolume(snd, soundVolumes.GetValueOrDefault(path, 1f) * soundSwitch.EffectsLevel);
    }

    public void Dispose()
    {
        if (ready && streams.Count > 0)
        {
            // The tune slides out instead of stopping with a click as the game closes.
            MusicGain.SetTarget(0);
            Thread.Sleep(150);
        }
        foreach (var m in streams.Values) Raylib.UnloadMusicStream(m);
        streams.Clear();
        foreach (var s in sounds.Values)
            if (s is { } snd) Raylib.UnloadSound(snd);
        sounds.Clear();
        if (ready) CloseDevice();
    }

    // A sound server that went away while the game ran leaves the library's audio thread waiting
    // for it for ever, and closing the device waits for that thread: give it a moment, then leave
    // the rest to the system as the game ends.
    private void CloseDevice()
    {
        var closing = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "close audio" };
        closing.Start();
        if (!closing.Join(TimeSpan.FromSeconds(1)))
            log.Warning("the sound device did not close (has the sound server gone?): left to the system");
    }
}
