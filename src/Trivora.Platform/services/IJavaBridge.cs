namespace Trivora.Platform;

/// <summary>
/// The bridge to the Java classes of the Android system. Classes and objects are plain handles
/// owned by the bridge; arguments are handles, texts or numbers. Only an Android host registers
/// one: on the desktop no Android runtime is present.
/// </summary>
public interface IJavaBridge
{
    /// <summary>The class of that fully qualified name.</summary>
    object FindClass(string className);

    /// <summary>A new object of the class, made with no arguments.</summary>
    object NewObject(string className);

    /// <summary>The value of a static field of a class.</summary>
    object? GetStatic(object javaClass, string field);

    /// <summary>Calls a method on an object and returns its result (null for void).</summary>
    object? Call(object target, string method, params object?[] args);

    /// <summary>Calls a static method of a class and returns its result.</summary>
    object? CallStatic(object javaClass, string method, params object?[] args);

    /// <summary>The app's current activity: the player class's static field "currentActivity".</summary>
    object CurrentActivity();
}
