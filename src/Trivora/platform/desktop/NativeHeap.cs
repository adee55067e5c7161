using System.Runtime.InteropServices;

namespace Trivora.Desktop;

/// <summary>
/// The C library's heap on Linux. A decoded picture is a block of a quarter of a megabyte or more,
/// made and freed on whichever pool thread decoded it. By default the C library raises its bar for
/// mapping such blocks apart each time one is freed, so later ones land in per-thread heaps that keep
/// the memory once it is freed, and memory creeps up screen after screen. With the bar fixed every
/// large block goes back to the system when freed; two heaps for the whole game, and the free pages
/// handed back once a new screen has settled, keep the rest flat.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int LargeBlock = 128 * 1024; // the library's own starting bar

    public static void Settle() => Call(() => mallopt(ArenaMax, 2) + mallopt(MmapThreshold, LargeBlock));

    /// <summary>The heap's free pages back to the system.</summary>
    public static void Trim() => Call(() => malloc_trim(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its own heap is left as it is.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
