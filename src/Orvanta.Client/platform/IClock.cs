namespace Orvanta.Platform;

/// <summary>
/// The host's clock: the game's time, the age of a connection and the time budget of the main thread's
/// message pump all read it, so the headless host can move them by hand. Read from any thread.
/// </summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    long CurrentTimeMillis();

    /// <summary>32-bit millisecond count since start; wraps around.</summary>
    int TickCount();

    /// <summary>Fractional milliseconds on a monotonic clock, for how long work on the main thread took; only differences mean anything.</summary>
    double MonotonicMillis();
}
