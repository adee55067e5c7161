using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Trivora.Platform;

/// <summary>
/// A scripted component. The engine calls its hooks: Created once, Shown whenever its object
/// becomes active, Start once before its first frame step, FrameStep every frame while active,
/// FocusChanged while active, Hidden when its object stops being active, Destroyed at the end.
/// A script reads a behaviour's int members by name (<c>{logoIndex}</c>), so they are kept for it.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
    | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties)]
public abstract class Behaviour : Component
{
    internal bool CreatedCalled;
    internal bool StartCalled;
    internal bool IsShown;
    internal List<Sequence> Sequences = new();
    internal List<RepeatingCall> Repeats = new();

    protected virtual void Created() { }
    protected virtual void Shown() { }
    protected virtual void Start() { }
    protected virtual void FrameStep() { }
    protected virtual void FocusChanged(bool hasFocus) { }
    protected virtual void Hidden() { }
    protected virtual void Destroyed() { }

    internal void OnCreated() => Created();
    internal void OnShown() => Shown();
    internal void OnStart() => Start();
    internal void OnFrameStep() => FrameStep();
    internal void OnFocusChanged(bool hasFocus) => FocusChanged(hasFocus);
    internal void OnHidden() => Hidden();
    internal void OnDestroyed() => Destroyed();

    protected GameClock Clock => RequireEngine().Clock;

    protected Engine RequireEngine() => Engine ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene");

    /// <summary>Starts a timed sequence; its first step runs at once, up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait?> routine, [CallerArgumentExpression(nameof(routine))] string name = "")
    {
        var game = RequireEngine();
        var seq = new Sequence(this, routine, SequenceName(name));
        if (!Object.ActiveInHierarchy)
        {
            game.Log.Warning($"{GetType().Name}: sequence {seq.Name} not started, its object is hidden");
            return seq;
        }
        Sequences.RemoveAll(s => s.Finished);
        Sequences.Add(seq);
        seq.Step(game);
        if (!seq.Finished) game.Sequences.Add(seq);
        return seq;
    }

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllSequences()
    {
        foreach (var s in Sequences) s.Stop();
        Sequences.Clear();
    }

    /// <summary>Calls the action every period seconds of game time, the first time after first seconds.</summary>
    public void InvokeRepeating(Action action, double first, double period, [CallerArgumentExpression(nameof(action))] string name = "")
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period));
        var game = RequireEngine();
        var call = new RepeatingCall(this, action, game.ClockOf(this).Time + first, period, name);
        Repeats.Add(call);
        game.Repeats.Add(call);
    }

    private static string SequenceName(string expression)
    {
        var paren = expression.IndexOf('(');
        return paren > 0 ? expression[..paren] : expression;
    }

    protected internal override Component CloneForCopy()
    {
        // A copy shares nothing that runs: it starts its own life when attached.
        var copy = (Behaviour)base.CloneForCopy();
        copy.CreatedCalled = false;
        copy.StartCalled = false;
        copy.IsShown = false;
        copy.Sequences = new List<Sequence>();
        copy.Repeats = new List<RepeatingCall>();
        return copy;
    }
}

internal sealed class RepeatingCall(Behaviour owner, Action action, double due, double period, string name)
{
    public Behaviour Owner { get; } = owner;
    public Action Action { get; } = action;
    public double Due { get; set; } = due;
    public double Period { get; } = period;
    public string Name { get; } = name;
    public bool Cancelled { get; set; }
}
