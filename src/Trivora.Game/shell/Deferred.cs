using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The way every button acts: the click sound at once, then a timed sequence that waits and
/// switches. Handlers stay one line each and their sequences keep their own names.
/// </summary>
public static class Deferred
{
    /// <summary>Plays the click sound on the object (if any), then starts the sequence.</summary>
    public static Sequence Run(Behaviour owner, GameObject? clickSound, IEnumerator<Wait?> sequence, string name)
    {
        Play(clickSound);
        return owner.StartSequence(sequence, name);
    }

    /// <summary>A sequence of one wait of game time and one step.</summary>
    public static IEnumerator<Wait?> After(double seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    /// <summary>Plays the audio source on the object, if it has one.</summary>
    public static void Play(GameObject? soundObject) => soundObject?.GetComponent<AudioSource>()?.Play();
}
