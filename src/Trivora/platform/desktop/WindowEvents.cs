using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trivora.Desktop;

/// <summary>A left-button event as the window system reported it, in window coordinates.</summary>
internal readonly record struct PointerEvent(bool Down, float X, float Y);

/// <summary>A key going down (or repeating) or up; the key is raylib's key code.</summary>
internal readonly record struct KeyEvent(KeyboardKey Key, bool Down, bool Repeat);

/// <summary>
/// The window's pointer and key events in the order they came, and the window system's requests to redraw.
/// Raylib keeps only each frame's button state, so a press and its release that arrive between two
/// frames (a touchpad tap, a synthetic click) cancel out. Raylib's window layer keeps its callbacks
/// in the window's record; its functions are not exported, so the record's callback table is found
/// by its shape (pointers into the library where callbacks are set, empty where raylib sets none)
/// and the button, cursor, key and refresh entries are chained: each event is queued here, then passed on
/// to raylib's own handler. When the table cannot be identified nothing is changed, and the host
/// falls back to the per-frame state.
/// </summary>
internal static unsafe class WindowEvents
{
    // The window layer's callback table: 17 entries in this order.
    private const int Pos = 0, Size = 1, Close = 2, Refresh = 3, Focus = 4, Iconify = 5, Maximize = 6, FramebufferSize = 7,
        ContentScale = 8, MouseButton = 9, CursorPos = 10, CursorEnter = 11, Scroll = 12, Key = 13, Character = 14, CharMods = 15, Drop = 16, Count = 17;

    // raylib 5.5 sets these entries and leaves these empty; anything else is a layout this code does not know.
    private static readonly int[] Set = [Size, Focus, Iconify, Maximize, MouseButton, CursorPos, CursorEnter, Scroll, Key, Character, Drop];
    private static readonly int[] Empty = [Close, Refresh, FramebufferSize, CharMods];

    private static readonly List<PointerEvent> queue = new();
    private static readonly List<KeyEvent> keys = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> nextCursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> nextKey;
    private static float cursorX, cursorY;
    private static bool refreshAsked;

    /// <summary>Whether the events are queued here (else the per-frame state is all there is).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the handlers into the open window's table; returns why not when it cannot.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        var window = (nint*)Raylib.GetWindowHandle();
        if (window == null) return "no window";
        var ranges = LibraryCode();
        if (ranges.Count == 0) return "the window library's code was not found in the process";
        bool Inside(nint p) => ranges.Exists(r => (ulong)p >= r.Start && (ulong)p < r.End);
        int found = -1;
        // The table lies within the window's record, after its settings and context: a few kB at most.
        for (int i = 0; i < 1024 - Count; i++)
        {
            var t = window + i;
            if (!Array.TrueForAll(Set, k => Inside(t[k])) || !Array.TrueForAll(Empty, k => t[k] == 0)) continue;
            if (found >= 0) return "the window's callback table is ambiguous";
            found = i;
        }
        if (found < 0) return "the window's callback table was not found";
        var table = window + found;
        var pos = Raylib.GetMousePosition();
        (cursorX, cursorY) = (pos.X, pos.Y);
        nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButton];
        nextCursor = (delegate* unmanaged[Cdecl]<nint, double, double, void>)table[CursorPos];
        nextKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)table[Key];
        table[Key] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        table[MouseButton] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        table[CursorPos] = (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor;
        table[Refresh] = (nint)(delegate* unmanaged[Cdecl]<nint, void>)&OnRefresh;
        Installed = true;
        return null;
    }

    /// <summary>The pointer events since the last call, oldest first.</summary>
    public static List<PointerEvent> Take()
    {
        var events = new List<PointerEvent>(queue);
        queue.Clear();
        return events;
    }

    /// <summary>The key events since the last call, oldest first.</summary>
    public static List<KeyEvent> TakeKeys()
    {
        var events = new List<KeyEvent>(keys);
        keys.Clear();
        return events;
    }

    /// <summary>Whether the window system asked for the window to be drawn again since the last call.</summary>
    public static bool TakeRefresh()
    {
        bool asked = refreshAsked;
        refreshAsked = false;
        return asked;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Left button only; 1 is a press, 0 a release (2, a repeat, is not sent for buttons).
        if (button == 0 && action is 0 or 1) queue.Add(new PointerEvent(action == 1, cursorX, cursorY));
        nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // 1 a press, 2 the system's repeat, 0 a release.
        if (key >= 0 && action is 0 or 1 or 2) keys.Add(new KeyEvent((KeyboardKey)key, action != 0, action == 2));
        nextKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        (cursorX, cursorY) = ((float)x, (float)y);
        nextCursor(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window) => refreshAsked = true;

    private static List<(ulong Start, ulong End)> LibraryCode()
    {
        var ranges = new List<(ulong, ulong)>();
        if (OperatingSystem.IsLinux() && File.Exists("/proc/self/maps"))
        {
            // Executable mappings of the library: "start-end perms offset dev inode path".
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || !parts[1].Contains('x') || !Path.GetFileName(parts[5]).StartsWith("libraylib", StringComparison.Ordinal)) continue;
                var span = parts[0].Split('-');
                ranges.Add((Convert.ToUInt64(span[0], 16), Convert.ToUInt64(span[1], 16)));
            }
            return ranges;
        }
        foreach (System.Diagnostics.ProcessModule m in System.Diagnostics.Process.GetCurrentProcess().Modules)
            if (Path.GetFileName(m.FileName).StartsWith("raylib", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(m.FileName).StartsWith("libraylib", StringComparison.OrdinalIgnoreCase))
                ranges.Add(((ulong)m.BaseAddress, (ulong)m.BaseAddress + (ulong)m.ModuleMemorySize));
        return ranges;
    }
}
