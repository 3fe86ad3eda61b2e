namespace Orvanta.Platform;

/// <summary>
/// A clock that moves only when told: by a fixed amount per fixed step, or by <see cref="Advance"/>.
/// The network threads read it too (a connection's age), so every read and move is atomic.
/// </summary>
public sealed class DeterministicClock : IClock
{
    /// <summary>2026-01-01 00:00:00 UTC.</summary>
    public const long DefaultStartMillis = 1_767_225_600_000;

    private long nowMillis;
    private int ticks;
    private long movedMillis;

    public DeterministicClock(long startMillis = DefaultStartMillis)
    {
        nowMillis = startMillis;
    }

    /// <summary>The wall time it shows; setting it moves neither the tick count nor the monotonic time.</summary>
    public long NowMillis
    {
        get => Interlocked.Read(ref nowMillis);
        set => Interlocked.Exchange(ref nowMillis, value);
    }

    public int Ticks
    {
        get => Volatile.Read(ref ticks);
        set => Volatile.Write(ref ticks, value);
    }

    /// <summary>Moves every reading of the clock by <paramref name="millis"/>.</summary>
    public void Advance(long millis)
    {
        Interlocked.Add(ref nowMillis, millis);
        Interlocked.Add(ref ticks, unchecked((int)millis));
        Interlocked.Add(ref movedMillis, millis);
    }

    public long CurrentTimeMillis() => NowMillis;

    public int TickCount() => Ticks;

    public double MonotonicMillis() => Interlocked.Read(ref movedMillis);
}
