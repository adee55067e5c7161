using Raylib_cs;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>
/// Sounds through Raylib: short clips as sounds, looping ones streamed as music. With no audio
/// device the game runs silently and says so once.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly AssetLibrary assets;
    private readonly GameLog log;
    private readonly Dictionary<string, Sound?> sounds = new();
    private readonly Dictionary<AudioSource, Music> streams = new();
    private readonly HashSet<string> missing = new();
    private readonly bool ready;

    public RaylibAudio(AssetLibrary assets, GameLog log)
    {
        this.assets = assets;
        this.log = log;
        if (NoSoundOnThisMachine())
        {
            log.Warning("no sound card or sound server was found: the game runs silently");
            return;
        }
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("no audio device could be opened: the game runs silently");
    }

    // On Linux a machine without a card or a sound server makes the sound library print pages of
    // errors while it looks for one; ask the system first.
    private static bool NoSoundOnThisMachine()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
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
            Raylib.SetMusicVolume(music, source.Volume);
            Raylib.PlayMusicStream(music);
            streams[source] = music;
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
            Raylib.SetSoundVolume(snd, source.Volume);
            Raylib.PlaySound(snd);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!streams.Remove(source, out var music)) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    /// <summary>Feeds the music streams; once a frame.</summary>
    public void Update()
    {
        foreach (var m in streams.Values) Raylib.UpdateMusicStream(m);
    }

    public void Dispose()
    {
        foreach (var m in streams.Values) Raylib.UnloadMusicStream(m);
        streams.Clear();
        foreach (var s in sounds.Values)
            if (s is { } snd) Raylib.UnloadSound(snd);
        sounds.Clear();
        if (ready) Raylib.CloseAudioDevice();
    }
}
