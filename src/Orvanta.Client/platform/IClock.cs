namespace Orvanta.Platform;

public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    long CurrentTimeMillis();

    /// <summary>32-bit millisecond count since start; wraps around.</summary>
    int TickCount();
}
