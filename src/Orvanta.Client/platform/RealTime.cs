namespace Orvanta.Platform;

/// <summary>
/// Real time for the threads that measure a socket's life or wait on another thread (the connection,
/// the record hand-off); the game's own time is <see cref="HostServices.Clock"/>.
/// </summary>
public static class RealTime
{
    public static int TickCount => Environment.TickCount;

    /// <summary>A high-resolution mark for measuring how long work on the main thread took.</summary>
    public static long Timestamp => System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since a mark of <see cref="Timestamp"/>.</summary>
    public static double MillisSince(long timestamp) => System.Diagnostics.Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;

    public static void Wait(int millis) => Thread.Sleep(millis);
}
