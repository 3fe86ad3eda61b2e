using System.Diagnostics;
using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Orvanta.Desktop;

/// <summary>
/// Test tooling: the time of the thread that made it, as it used it itself. <see cref="Millis"/> is
/// wall time less the time the thread stood ready but waited for a CPU (the kernel's schedstat), so
/// work and blocking count (a stall by sleeping as well as by computing) and a busy machine does
/// not; <see cref="CpuMillis"/> is the thread's CPU time alone. Where the kernel does not say how
/// long the thread waited, <see cref="Millis"/> is the CPU time. Read on its own thread only.
/// </summary>
public sealed class OwnTime : IDisposable
{
    private readonly SafeFileHandle? schedstat;
    private readonly byte[] buffer = new byte[128];

    public OwnTime()
    {
        try
        {
            schedstat = File.OpenHandle("/proc/thread-self/schedstat");
            if (double.IsNaN(WaitedMillis()))
            {
                schedstat.Dispose();
                schedstat = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            schedstat = null;
        }
    }

    /// <summary>Whether <see cref="Millis"/> counts blocking too, not only the CPU time.</summary>
    public bool CountsBlocking => schedstat != null;

    /// <summary>Milliseconds on a clock of this thread's own: only differences mean anything.</summary>
    public double Millis()
    {
        if (schedstat == null)
        {
            return CpuMillis();
        }
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency - WaitedMillis();
    }

    /// <summary>Milliseconds of CPU this thread has used; 0 where the clock is missing.</summary>
    public static double CpuMillis()
    {
        double ms = ThreadClock.Milliseconds();
        return double.IsNaN(ms) ? 0 : ms;
    }

    // "run-time wait-time slices" in nanoseconds; the second is how long the thread waited on a run queue.
    private double WaitedMillis()
    {
        int n = RandomAccess.Read(schedstat!, buffer, 0);
        int at = 0;
        while (at < n && buffer[at] != ' ') at++;
        int from = ++at;
        while (at < n && buffer[at] >= '0' && buffer[at] <= '9') at++;
        return long.TryParse(buffer.AsSpan(from, at - from), NumberStyles.None, CultureInfo.InvariantCulture, out long ns)
            ? ns / 1e6
            : double.NaN;
    }

    public void Dispose() => schedstat?.Dispose();
}
