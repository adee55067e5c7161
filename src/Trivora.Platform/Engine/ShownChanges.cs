namespace Trivora.Platform;

/// <summary>
/// Counts the changes to what decides where objects are shown and which controls a click or the
/// keyboard reaches: the tree, activity, rectangles, and the switches of components. What the engine
/// finds from them (the placements, the focusable controls, the running behaviours) is kept until
/// the count moves, so a still screen does not search its tree several times a frame. One count for
/// the process: engines in other threads only make each other search again.
/// </summary>
internal static class ShownChanges
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static void Note() => Interlocked.Increment(ref count);

    /// <summary>A setter's store that notes a change of value.</summary>
    public static void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Note();
    }
}
