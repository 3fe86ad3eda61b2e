using System.Runtime.InteropServices;
using Orvanta.Platform;

namespace Orvanta.Desktop;

/// <summary>
/// Fixes the size from which the C allocator gives a block pages of its own. glibc raises that size
/// to each large block freed, so once an atlas page has been read back (megabytes) the driver's and
/// raylib's later buffers of that size land in its heap, which keeps them when they are freed: about
/// 15 MB of the process in game. At a fixed threshold they go back to the system at once.
/// </summary>
internal static partial class NativeHeap
{
    // M_MMAP_THRESHOLD; 128 KiB is glibc's own starting value.
    private const int MmapThresholdOption = -3;
    private const int Threshold = 128 * 1024;

    public static void FixLargeBlockThreshold(ILog log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Mallopt(MmapThresholdOption, Threshold) == 0) log.Info("the C allocator kept its own large-block threshold");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own rules.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
