using System.Runtime.InteropServices;

namespace Trivora.Desktop;

/// <summary>
/// The C library's heap on Linux. A decoded picture, a font atlas or a texture for the software
/// renderer is a block of a megabyte or more, made and freed on whichever thread decodes it. By
/// default the C library raises its bar for mapping such blocks apart each time one is freed, so
/// later ones land in per-thread heaps that keep the memory once it is freed; with the bar fixed,
/// every large block is mapped on its own and goes back to the system when freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int LargeBlock = 128 * 1024; // the library's own starting bar

    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its own heap is left as it is.
        }
    }

    /// <summary>The heap's free pages back to the system, once a new screen has settled.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
