namespace Trivora.Platform;

/// <summary>What a host plays sounds with; the headless host and a machine without sound play nothing.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}

public sealed class SilentAudio : IAudioDevice
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
}

/// <summary>
/// A sound placed on an object. With PlayOnShown it starts by itself when its object is shown
/// or when it is enabled (as the splash does with its jingle).
/// </summary>
public sealed class AudioSource : Behaviour
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public bool PlayOnShown { get; set; }
    public float Volume { get; set; } = 1f;
    public int PlayCount { get; private set; }
    public bool Playing { get; private set; }

    /// <summary>
    /// Plays the clip. With the player's sound off an effect is not started at all; a looping one
    /// starts silent, so that it fades in where it has got to once the sound is back.
    /// </summary>
    public void Play()
    {
        if (!Enabled) return;
        PlayCount++;
        if (Engine is { } game && !Loop && !game.Sound.On) return;
        Playing = true;
        Engine?.Audio.Play(this);
    }

    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        Engine?.Audio.Stop(this);
    }

    protected override void Shown()
    {
        if (PlayOnShown) Play();
    }

    protected override void Hidden() => Stop();

    protected override void Destroyed() => Stop();

    protected override void OnEnabledChanged()
    {
        if (Object == null || !Object.ActiveInHierarchy) return;
        if (Enabled && PlayOnShown) Play();
        else if (!Enabled) Stop();
    }
}
