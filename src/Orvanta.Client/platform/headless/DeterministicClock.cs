namespace Orvanta.Platform;

/// <summary>A clock that moves only when told: by a fixed amount per fixed step, or by <see cref="Advance"/>.</summary>
public sealed class DeterministicClock : IClock
{
    /// <summary>2026-01-01 00:00:00 UTC.</summary>
    public const long DefaultStartMillis = 1_767_225_600_000;

    public long NowMillis;
    public int Ticks;

    public DeterministicClock(long startMillis = DefaultStartMillis)
    {
        NowMillis = startMillis;
    }

    public void Advance(long millis)
    {
        NowMillis += millis;
        Ticks = unchecked(Ticks + (int)millis);
    }

    public long CurrentTimeMillis() => NowMillis;

    public int TickCount() => Ticks;
}
