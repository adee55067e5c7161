namespace Trivora.Platform;

/// <summary>
/// Counts the changes to what decides where an engine's objects are shown and which controls a
/// click or the keyboard reaches: the tree, activity, rectangles, and the switches of components.
/// What the engine finds from them (the placements, the focusable controls, the running
/// behaviours) is kept until the count moves, so a still screen does not search its tree several
/// times a frame. Each engine has its own: an object not yet in a scene tells nobody, and its
/// arrival in one counts as a change there.
/// </summary>
internal sealed class ShownChanges
{
    private int count;

    public int Count => Volatile.Read(ref count);

    public void Note() => Interlocked.Increment(ref count);

    /// <summary>A setter's store that notes a change of value with the engine that shows the object.</summary>
    public static void Set<T>(GameObject? owner, ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        owner?.Engine?.ShownChanges.Note();
    }
}
