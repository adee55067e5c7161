using System.ComponentModel.DataAnnotations;

namespace Trivora.Platform;

/// <summary>
/// The "Sound" settings: the player's switch and the two volumes, which the game writes to the
/// user's settings file, each key alone.
/// </summary>
public sealed class SoundSettings : SettingsSection
{
    public const string Section = "Sound";

    public bool On { get; set; } = true;

    /// <summary>The music's volume in percent.</summary>
    [Range(0, 100)]
    public int Music { get; set; } = 100;

    /// <summary>The effects' volume in percent (clicks, answers, the jingle).</summary>
    [Range(0, 100)]
    public int Effects { get; set; } = 100;
}

/// <summary>
/// The player's switch for all sound, and the music's and the effects' volumes. Turned off, no new
/// effect starts and everything playing fades out; turned on, effects play at once and the music
/// fades back in where it has got to. The levels the audio reads carry the volumes.
/// </summary>
public sealed class SoundSwitch
{
    /// <summary>The settings the choices are kept in, in the user's settings file.</summary>
    public const string SettingKey = SoundSettings.Section + ":" + nameof(SoundSettings.On);
    public const string MusicKey = SoundSettings.Section + ":" + nameof(SoundSettings.Music);
    public const string EffectsKey = SoundSettings.Section + ":" + nameof(SoundSettings.Effects);

    /// <summary>How long a fade takes, in seconds.</summary>
    public const double FadeSeconds = 0.5;

    // How far the switch's fade has got, 0 to 1, for the music and for effects already playing.
    private float musicFade, effectsFade;

    public SoundSwitch(bool on, int music = 100, int effects = 100)
    {
        On = on;
        musicFade = effectsFade = on ? 1f : 0f;
        SetVolumes(music, effects);
    }

    public SoundSwitch(SoundSettings settings) : this(settings.On, settings.Music, settings.Effects) { }

    public bool On { get; private set; }

    /// <summary>The volumes in percent, 0 to 100.</summary>
    public int MusicVolume { get; private set; }
    public int EffectsVolume { get; private set; }

    /// <summary>The music's loudness factor, 0 to 1: its volume, following the switch over FadeSeconds.</summary>
    public float MusicLevel => musicFade * MusicVolume / 100f;

    /// <summary>The loudness factor of effects: their volume; those already playing fade out with the music.</summary>
    public float EffectsLevel => effectsFade * EffectsVolume / 100f;

    public void Set(bool on)
    {
        On = on;
        // A sound asked for after the switch goes on is heard at once, not faded in.
        if (on) effectsFade = 1f;
    }

    /// <summary>Sets both volumes (percent, kept within 0 to 100); heard at once.</summary>
    public void SetVolumes(int music, int effects)
    {
        MusicVolume = Math.Clamp(music, 0, 100);
        EffectsVolume = Math.Clamp(effects, 0, 100);
    }

    /// <summary>Moves the levels towards the switch's position; once a frame, in real time.</summary>
    public void Advance(double seconds)
    {
        float step = (float)(Math.Max(0, seconds) / FadeSeconds);
        float target = On ? 1f : 0f;
        musicFade = Toward(musicFade, target, step);
        effectsFade = Toward(effectsFade, target, step);
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
}
