using System.Runtime.InteropServices;

namespace Trivora.Desktop;

/// <summary>
/// Whether the X server the window would open on answers, and can give it OpenGL. Raylib's window
/// layer on Linux goes on after failing at either and crashes, so both are asked first. The asking
/// connection stays open until the window is: an X server with no other client (Xvfb) resets when
/// its last one leaves, and a window opened during that reset fails.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Why no window can be opened there, or null when one can; then <paramref name="probe"/> is the open connection, for <see cref="Close"/> once the window is open.</summary>
    public static string? Problem(out nint probe)
    {
        probe = 0;
        if (!OperatingSystem.IsLinux()) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? $"the display {d}" : "no display (DISPLAY is not set)";
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"{name} could not be reached";
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return $"{name} has no OpenGL (its X server lacks GLX)";
            }
            probe = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window layer cannot start either; it says so itself.
            return null;
        }
    }

    public static void Close(nint probe)
    {
        if (probe != 0) XCloseDisplay(probe);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
