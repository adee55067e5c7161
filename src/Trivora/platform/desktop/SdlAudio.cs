using SDL;
using Trivora.Platform;
using static SDL.SDL3;

namespace Trivora.Desktop;

/// <summary>
/// Sounds through SDL's audio streams on the system's default output. Each clip has one voice (a
/// stream bound to the device: playing it again starts it over); the looping tune is fed a little
/// ahead each frame, so it carries on where it was across screens. Loudness follows the player's
/// sound switch. With no audio device the game runs silently and says so once.
/// </summary>
internal sealed unsafe class SdlAudio : IAudioDevice, IDisposable
{
    private sealed class Clip(SDL_AudioSpec spec, byte* data, int length)
    {
        public readonly SDL_AudioSpec Spec = spec;
        public readonly byte* Data = data;
        public readonly int Length = length;
        public SDL_AudioStream* Voice;
        public float Volume = 1;
        public int BytesPerSecond => Spec.freq * Spec.channels * ((int)Spec.format & 0xFF) / 8;
    }

    private sealed class Tune(Clip clip, float volume)
    {
        public readonly Clip Clip = clip;
        public readonly float Volume = volume;
        public int Position;
    }

    private readonly AssetLibrary assets;
    private readonly GameLog log;
    private readonly SoundSwitch soundSwitch;
    private readonly Dictionary<string, Clip?> clips = new();
    private readonly Dictionary<AudioSource, Tune> tunes = new();
    private readonly HashSet<string> missing = new();
    private SDL_AudioDeviceID device;

    // The tune is kept this far ahead of what is heard: far longer than any slow frame on a busy
    // machine. It costs nothing: the loudness applies as it is heard, and a stop drops what is queued.
    private const double TuneAheadSeconds = 2;

    private readonly List<AudioSource> early = new();
    private bool opened;

    public SdlAudio(AssetLibrary assets, GameLog log, SoundSwitch soundSwitch)
    {
        this.assets = assets;
        this.log = log;
        this.soundSwitch = soundSwitch;
    }

    /// <summary>
    /// Opens the system's default output, on the window's thread (SDL's own rule for starting its
    /// parts); what the game played while the window opened starts now.
    /// </summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        // A device buffer of some 40 ms: a busy machine then never starves the sound server, which
        // would leave gaps in the tune; still well under the lag a player notices on a click.
        SDL_SetHint("SDL_AUDIO_DEVICE_SAMPLE_FRAMES", "2048");
        if (NoSoundOnThisMachine()) log.Warning("no sound card or sound server was found: the game runs silently");
        else if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) log.Warning($"no sound could be had ({SDL_GetError()}): the game runs silently");
        else if ((device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null)) == 0) log.Warning($"no audio device could be opened ({SDL_GetError()}): the game runs silently");
        else log.Debug($"sound through SDL's {SDL_GetCurrentAudioDriver()} driver");
        foreach (var source in early) if (source.Playing) Play(source);
        early.Clear();
    }

    private bool Ready => device != 0;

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

    private Clip? Load(AudioSource source)
    {
        var path = assets.SoundPath(source.Clip);
        if (path == null)
        {
            if (missing.Add(source.Clip)) log.Warning($"sound '{source.Clip}' is missing");
            return null;
        }
        if (clips.TryGetValue(path, out var clip)) return clip;
        SDL_AudioSpec spec;
        byte* data;
        uint length;
        if (!SDL_LoadWAV(path, &spec, &data, &length))
        {
            log.Warning($"sound '{source.Clip}' cannot be read: {SDL_GetError()}");
            clips[path] = null;
            return null;
        }
        clip = new Clip(spec, data, (int)length);
        clips[path] = clip;
        return clip;
    }

    private SDL_AudioStream* VoiceFor(Clip clip)
    {
        if (clip.Voice != null) return clip.Voice;
        var spec = clip.Spec;
        var voice = SDL_CreateAudioStream(&spec, null);
        if (voice == null || !SDL_BindAudioStream(device, voice))
        {
            log.Warning($"a sound cannot be played: {SDL_GetError()}");
            if (voice != null) SDL_DestroyAudioStream(voice);
            return null;
        }
        return clip.Voice = voice;
    }

    public void Play(AudioSource source)
    {
        if (!opened)
        {
            early.Add(source);
            return;
        }
        if (!Ready || Load(source) is not { } clip) return;
        if (source.Loop)
        {
            if (tunes.ContainsKey(source)) return;
            var voice = VoiceFor(clip);
            if (voice == null) return;
            // Started even with the sound off, silent: turned on, it fades in where it has got to.
            SDL_ClearAudioStream(voice);
            SDL_SetAudioStreamGain(voice, source.Volume * soundSwitch.MusicLevel);
            var tune = new Tune(clip, source.Volume);
            tunes[source] = tune;
            Feed(tune);
            log.Debug($"music {source.Clip} started");
            return;
        }
        var v = VoiceFor(clip);
        if (v == null) return;
        clip.Volume = source.Volume;
        SDL_ClearAudioStream(v);
        SDL_SetAudioStreamGain(v, source.Volume * soundSwitch.EffectsLevel);
        SDL_PutAudioStreamData(v, (IntPtr)clip.Data, clip.Length);
        SDL_FlushAudioStream(v);
        log.Debug($"sound {source.Clip}");
    }

    // Keeps the tune's voice a little ahead of the device, wrapping round at its end.
    private static void Feed(Tune tune)
    {
        var clip = tune.Clip;
        int frame = clip.Spec.channels * ((int)clip.Spec.format & 0xFF) / 8;
        int want = (int)(clip.BytesPerSecond * TuneAheadSeconds) / frame * frame;
        int queued = SDL_GetAudioStreamQueued(clip.Voice);
        while (queued < want && clip.Length > 0)
        {
            int n = Math.Min(want - queued, clip.Length - tune.Position);
            SDL_PutAudioStreamData(clip.Voice, (IntPtr)(clip.Data + tune.Position), n);
            tune.Position = (tune.Position + n) % clip.Length;
            queued += n;
        }
    }

    public void Stop(AudioSource source)
    {
        early.Remove(source);
        if (!tunes.Remove(source, out var tune)) return;
        if (tune.Clip.Voice != null) SDL_ClearAudioStream(tune.Clip.Voice);
    }

    /// <summary>Feeds the tune and follows the sound switch's fades; once a frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        foreach (var tune in tunes.Values)
        {
            SDL_SetAudioStreamGain(tune.Clip.Voice, tune.Volume * soundSwitch.MusicLevel);
            Feed(tune);
        }
        foreach (var clip in clips.Values)
            if (clip is { Voice: not null } && !tunes.Values.Any(t => t.Clip == clip))
                SDL_SetAudioStreamGain(clip.Voice, clip.Volume * soundSwitch.EffectsLevel);
    }

    public void Dispose()
    {
        if (Ready && tunes.Count > 0)
        {
            // The tune slides out instead of stopping with a click as the game closes.
            foreach (var t in tunes.Values) SDL_SetAudioStreamGain(t.Clip.Voice, 0);
            Thread.Sleep(60);
        }
        tunes.Clear();
        foreach (var clip in clips.Values)
        {
            if (clip == null) continue;
            if (clip.Voice != null) SDL_DestroyAudioStream(clip.Voice);
            SDL_free(clip.Data);
        }
        clips.Clear();
        if (Ready) CloseDevice();
    }

    // A sound server that went away while the game ran may leave the device waiting for it: give
    // closing it a moment, then leave the rest to the system as the game ends.
    private void CloseDevice()
    {
        var id = device;
        var closing = new Thread(() => SDL_CloseAudioDevice(id)) { IsBackground = true, Name = "close audio" };
        closing.Start();
        if (!closing.Join(TimeSpan.FromSeconds(1)))
            log.Warning("the sound device did not close (has the sound server gone?): left to the system");
    }
}
