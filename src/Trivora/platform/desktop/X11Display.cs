using System.Runtime.InteropServices;

namespace Trivora.Desktop;

/// <summary>
/// Whether the X server the window would open on answers. Raylib's window layer on Linux goes on
/// after failing to reach one and crashes, so it is asked first.
/// </summary>
internal static partial class X11Display
{
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window layer cannot start either; it says so itself.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
