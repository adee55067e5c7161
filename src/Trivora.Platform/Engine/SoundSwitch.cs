namespace Trivora.Platform;

/// <summary>The "Sound" settings: the player's switch, which the game writes to the user's settings file.</summary>
public sealed class SoundSettings : SettingsSection
{
    public const string Section = "Sound";

    public bool On { get; set; } = true;
}

/// <summary>
/// The player's switch for all sound. Turned off, no new effect starts and everything playing fades
/// out; turned on, effects play at once and the music fades back in where it has got to.
/// </summary>
public sealed class SoundSwitch
{
    /// <summary>The setting it is kept in, in the user's settings file.</summary>
    public const string SettingKey = SoundSettings.Section + ":" + nameof(SoundSettings.On);

    /// <summary>How long a fade takes, in seconds.</summary>
    public const double FadeSeconds = 0.5;

    public SoundSwitch(bool on)
    {
        On = on;
        MusicLevel = EffectsLevel = on ? 1f : 0f;
    }

    public bool On { get; private set; }

    /// <summary>The music's loudness factor, 0 to 1, following the switch over FadeSeconds.</summary>
    public float MusicLevel { get; private set; }

    /// <summary>The loudness factor of effects already playing: they fade out with the music.</summary>
    public float EffectsLevel { get; private set; }

    public void Set(bool on)
    {
        On = on;
        // A sound asked for after the switch goes on is heard at once, not faded in.
        if (on) EffectsLevel = 1f;
    }

    /// <summary>Moves the levels towards the switch's position; once a frame, in real time.</summary>
    public void Advance(double seconds)
    {
        float step = (float)(Math.Max(0, seconds) / FadeSeconds);
        float target = On ? 1f : 0f;
        MusicLevel = Toward(MusicLevel, target, step);
        EffectsLevel = Toward(EffectsLevel, target, step);
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
}
