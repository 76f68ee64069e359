using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Keeps the C heap small. glibc raises its thresholds for handing memory back each time a large
/// block is freed; after the fonts' atlases (made on worker threads) and the pictures' read-back
/// pixels, tens of megabytes of freed memory stayed resident in the threads' heap arenas (45 MiB
/// seen with the window open, 2 MiB of it in use). Fixed thresholds give large blocks their own
/// mappings, returned at once when freed, and trim an arena's free top beyond a megabyte.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int OneMegabyte = 1 << 20;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Call first thing in the process, before large blocks are allocated.</summary>
    public static void KeepSmall()
    {
        if (unavailable)
            return;
        try
        {
            _ = mallopt(MmapThreshold, OneMegabyte);
            _ = mallopt(TrimThreshold, OneMegabyte);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without them (not glibc): the memory is merely kept.
            unavailable = true;
        }
    }

    internal static void Trim()
    {
        if (unavailable)
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    // glibc by its run-time name ("libc.so" is a linker script on many systems).
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
