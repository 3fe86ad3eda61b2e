/*
 * Reads the system's UTC wall time, its wrapping 32-bit tick count and Stopwatch's monotonic time
 * in milliseconds.
 */
using System.Diagnostics;

namespace Orvanta.Platform;

public sealed class SystemClock : IClock
{
    public long CurrentTimeMillis() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public int TickCount() => Environment.TickCount;

    public double MonotonicMillis() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
}
