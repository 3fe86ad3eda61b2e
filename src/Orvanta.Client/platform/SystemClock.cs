namespace Orvanta.Platform;

public sealed class SystemClock : IClock
{
    public long CurrentTimeMillis() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public int TickCount() => Environment.TickCount;
}
