using System.Runtime.InteropServices;

namespace Orvanta.Desktop;

/// <summary>CPU time of the calling thread (Linux), so the frame's own work is told apart from waiting.</summary>
internal static partial class ThreadClock
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);

    /// <summary>Milliseconds of CPU this thread has used; NaN where the clock is missing.</summary>
    public static double Milliseconds()
    {
        try
        {
            return ClockGetTime(ClockThreadCpuTime, out Timespec t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }
}
