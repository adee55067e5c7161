using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Trivora.Desktop;

/// <summary>
/// The game is a windowed program on Windows, so a start from the desktop opens no console
/// window. Started from a terminal, it writes to that terminal's console instead.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    /// <summary>
    /// Call before anything touches Console: attaching replaces the standard handles with the
    /// console's (unless the terminal redirected them to a file or pipe, which then stay), and
    /// Console opens its streams from those handles on first use. Without a parent console
    /// (a start from the desktop) nothing changes, and false says so.
    /// </summary>
    public static bool AttachToParent() => AttachConsole(AttachParentProcess);

    private const int StdErrorHandle = -12;

    /// <summary>
    /// Whether standard error leads anywhere: a program started from the desktop has none at all
    /// (not even a redirection), and then only a message box can tell the player anything.
    /// </summary>
    public static bool HasStandardError() => GetStdHandle(StdErrorHandle) is var h && h != IntPtr.Zero && h != new IntPtr(-1);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
