namespace Orvanta.TestServer;

/// <summary>
/// The one writer of a store's file. The store counts each change under its own lock
/// (<see cref="Changed"/>); one round at a time, on a pool thread, lets changes gather for the settle
/// time, then runs the store's round, which copies what changed (taking the locks it needs) and writes
/// it off the store's lock. Changes that come while a round runs are taken by the next one, so a burst
/// costs a few writes, not one each. A failed round stops the rounds until the next change; the data
/// stays in memory meanwhile.
/// </summary>
public sealed class Saver
{
    private readonly object gate;
    private readonly Func<bool, bool> round;
    private readonly TimeSpan settle;
    private readonly SaverClock clock;
    private readonly Action<string> log;

    // Guarded by gate: `changes` counts changes, `saved` the changes the file holds.
    private long changes, saved;
    private bool saving;
    private int flushers, failedRounds;

    /// <param name="gate">The store's lock, held by its callers of <see cref="Changed"/>.</param>
    /// <param name="round">Copies and writes; told whether a flush waits (then it copies everything); false when the write failed.</param>
    /// <param name="log">Where a round that threw is reported.</param>
    public Saver(object gate, Func<bool, bool> round, Action<string> log, TimeSpan settle = default, SaverClock? clock = null)
    {
        this.gate = gate;
        this.round = round;
        this.log = log;
        this.settle = settle;
        this.clock = clock ?? SaverClock.Real;
    }

    /// <summary>Called under the store's lock after each change: starts a round unless one runs already.</summary>
    public void Changed()
    {
        changes++;
        if (saving) return;
        saving = true;
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.Rounds(), this, preferLocal: false);
    }

    /// <summary>
    /// Waits until the file holds every change counted so far, without the settle time (bounded);
    /// <paramref name="everything"/> makes a round even when none was counted. False when a write failed or took too long.
    /// </summary>
    public bool Flush(bool everything, TimeSpan? timeout = null)
    {
        // The bound of a wait that never ends by itself, not a measure of anything.
        DateTime end = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        lock (gate)
        {
            flushers++;
            try
            {
                if (everything) Changed();
                long want = changes;
                int failedBefore = failedRounds;
                Monitor.PulseAll(gate);
                while (saved < want)
                {
                    if (failedRounds != failedBefore) return false;
                    if (!saving)
                    {
                        saving = true;
                        ThreadPool.UnsafeQueueUserWorkItem(static s => s.Rounds(), this, preferLocal: false);
                    }
                    TimeSpan left = end - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return false;
                    Monitor.Wait(gate, left);
                }
                return true;
            }
            finally
            {
                flushers--;
            }
        }
    }

    private void Rounds()
    {
        while (true)
        {
            long upTo;
            bool flushing;
            lock (gate)
            {
                if (flushers == 0 && settle > TimeSpan.Zero)
                {
                    DateTime until = clock.Now + settle;
                    for (TimeSpan left = settle; flushers == 0 && left > TimeSpan.Zero; left = until - clock.Now)
                    {
                        clock.Wait(gate, left);
                    }
                }
                if (saved >= changes)
                {
                    saving = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                upTo = changes;
                flushing = flushers > 0;
            }
            bool ok;
            try
            {
                ok = round(flushing);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The saver never stops the server: the next change tries again.
                log(StoredJson.OneLine("not saved: " + e.Message));
                ok = false;
            }
            lock (gate)
            {
                if (ok)
                {
                    saved = Math.Max(saved, upTo);
                }
                else
                {
                    failedRounds++;
                    saving = false;
                }
                Monitor.PulseAll(gate);
                if (!ok) return;
            }
        }
    }
}

/// <summary>The time the savers let changes gather by; a test gives them one it moves itself.</summary>
public class SaverClock
{
    public static readonly SaverClock Real = new();

    public virtual DateTime Now => DateTime.UtcNow;

    /// <summary>Waits on <paramref name="gate"/>, which the caller holds, until it is pulsed or about <paramref name="span"/> passed; the caller looks at <see cref="Now"/> again.</summary>
    public virtual void Wait(object gate, TimeSpan span) => Monitor.Wait(gate, span);
}
