using System.Diagnostics;

namespace Orvanta.TestServer;

/// <summary>
/// The fuzz mode (`--fuzz-after-login N`): the game plays as usual until the first player stands on
/// its map, then that connection gets N fuzzed frames at a steady rate, on the real framing and key,
/// while the rest of the server keeps answering. Half of them are frames the server itself sent
/// before the fuzzing began (its own good payloads of the way in and the first seconds on the map, at
/// most 16 of an id), cut at a random point with up to six bytes changed, or up to 64 random bytes
/// under a random id of the range the client reads; between them come runs of up to 1 KB of random
/// bytes under one id, each id of that range in turn (72,000 frames reach every id), so every
/// decoder meets lengths that reach its loops and pictures, many times in a row.
/// A client that reads slowly holds the fuzzer back (it never lets more than a bounded queue wait),
/// so the rate shows what the client kept up with. The start and end are logged with their times on
/// the monotonic clock, which the client's frame marks use too.
/// </summary>
public sealed class FrameFuzzer
{
    /// <summary>Ids never sent: the key (a new one would scramble everything after) and the extended-frame marker.</summary>
    public static readonly sbyte[] Excluded = [-40, -128, Commands.CHANGE_MAP];

    /// <summary>The ids the client reads; it drops anything outside them unread.</summary>
    public const sbyte LowestId = -76, HighestId = 106;

    private const int SeedsPerId = 16;
    private const int SmallRandom = 64, LargeRandom = 1024, RunLength = 200;
    private const long SeedBytes = 16 << 20;
    private const long QueueBound = 256 << 10;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);

    private readonly int frames;
    private readonly int rate;
    private readonly int seed;
    private readonly List<(sbyte Cmd, byte[] Payload)> seeds = new();
    private readonly Dictionary<sbyte, int> seedsOf = new();
    private long seedBytes;
    private int started;
    private volatile bool fuzzing;

    public FrameFuzzer(int frames, int rate, int seed)
    {
        this.frames = frames;
        this.rate = rate;
        this.seed = seed;
    }

    /// <summary>Frames sent so far.</summary>
    public int Sent => Volatile.Read(ref sent);
    private int sent;

    /// <summary>Set once the run ended, whether it sent every frame or its connection closed first.</summary>
    public ManualResetEventSlim Done { get; } = new();

    /// <summary>Set the first time a client that fell behind held the run back.</summary>
    public ManualResetEventSlim HeldBack { get; } = new();

    public static FrameFuzzer Register(TestServer server, int frames, int rate, int seed)
    {
        var f = new FrameFuzzer(frames, rate, seed);
        server.Sent = f.Keep;
        server.Handlers.Chain(Commands.CHANGE_MAP, (c, frame) =>
        {
            // -500 is the client's report that it stands on its map.
            if (frame.Payload.Length >= 2 && frame.Reader().ReadShort() == -500 && Interlocked.Exchange(ref f.started, 1) == 0)
            {
                new Thread(() => f.Run(c)) { IsBackground = true, Name = "fuzz" }.Start();
            }
            return false;
        });
        return f;
    }

    public static double MonotonicMillis() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    private void Keep(ClientConnection c, sbyte cmd, byte[] payload)
    {
        if (fuzzing || Array.IndexOf(Excluded, cmd) >= 0 || cmd < LowestId || cmd > HighestId)
        {
            return;
        }
        lock (seeds)
        {
            int n = seedsOf.GetValueOrDefault(cmd);
            if (n >= SeedsPerId || seedBytes + payload.Length > SeedBytes)
            {
                return;
            }
            seedsOf[cmd] = n + 1;
            seedBytes += payload.Length;
            seeds.Add((cmd, payload));
        }
    }

    private void Run(ClientConnection c)
    {
        try
        {
            Thread.Sleep(SettleTime);
            (sbyte Cmd, byte[] Payload)[] good;
            lock (seeds)
            {
                // What the map's first seconds brought is among the seeds too.
                fuzzing = true;
                good = seeds.ToArray();
            }
            var ids = new List<sbyte>();
            for (int id = LowestId; id <= HighestId; id++)
            {
                if (Array.IndexOf(Excluded, (sbyte)id) < 0) ids.Add((sbyte)id);
            }
            var r = new Random(seed);
            c.Server.Write("fuzz: started at monotonic " + Millis(MonotonicMillis()) + " ms on client " + c.Number + ": " + frames
                + " frames at " + rate + " a second, seed " + seed + ", " + good.Length + " seeds of ids " + string.Join(" ", good.Select(g => g.Cmd).Distinct().Order()));
            var clock = Stopwatch.StartNew();
            double heldMillis = 0, longestHold = 0;
            int n = 0;
            long bytes = 0;
            while (n < frames && !c.IsClosed)
            {
                // Due by now at the steady rate, not counting the time the client held us back: that is
                // not made up afterwards in a burst.
                long due = Math.Min(frames, (long)((clock.Elapsed.TotalMilliseconds - heldMillis) * rate / 1000) + 1);
                if (n >= due)
                {
                    Thread.Sleep(1);
                    continue;
                }
                if (c.QueuedBytes > QueueBound)
                {
                    HeldBack.Set();
                    long t0 = Stopwatch.GetTimestamp();
                    while (c.QueuedBytes > QueueBound && !c.IsClosed) Thread.Sleep(1);
                    double held = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    heldMillis += held;
                    longestHold = Math.Max(longestHold, held);
                    continue;
                }
                for (; n < due && !c.IsClosed; n++)
                {
                    (sbyte cmd, byte[] payload) = Next(n, r, good, ids);
                    c.Send(cmd, payload);
                    bytes += 3 + payload.Length;
                }
                Volatile.Write(ref sent, n);
            }
            Volatile.Write(ref sent, n);
            double seconds = clock.Elapsed.TotalSeconds;
            c.Server.Write("fuzz: " + (c.IsClosed ? "stopped, the connection closed" : "ended") + " at monotonic " + Millis(MonotonicMillis())
                 + " ms: " + n + " frames sent (" + (bytes >> 10) + " KB) in " + seconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s ("
                + (int)(n / Math.Max(seconds, 0.001)) + " a second), held back by the client " + (int)heldMillis + " ms in all, "
                + (int)longestHold + " ms at most");
        }
        catch (Exception e)
        {
            c.Server.Write("fuzz: failed: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            Done.Set();
        }
    }

    /// <summary>
    /// Frame <paramref name="n"/>: runs of <see cref="RunLength"/> frames take turns, a run of 1 KB
    /// frames under one id (the next id each time), then a run of the mixed kinds; a message that costs
    /// the client time then comes many times in a row, as a hostile server would send it.
    /// </summary>
    private (sbyte, byte[]) Next(int n, Random r, (sbyte Cmd, byte[] Payload)[] good, List<sbyte> ids)
    {
        if ((n / RunLength) % 2 == 1)
        {
            var large = new byte[r.Next(LargeRandom + 1)];
            r.NextBytes(large);
            return (ids[(n / (2 * RunLength)) % ids.Count], large);
        }
        if (good.Length > 0 && r.Next(2) == 0)
        {
            (sbyte cmd, byte[] whole) = good[r.Next(good.Length)];
            byte[] bytes = whole[..(int)(whole.Length * r.NextDouble())];
            int flips = r.Next(7);
            for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
            return (cmd, bytes);
        }
        var random = new byte[r.Next(SmallRandom + 1)];
        r.NextBytes(random);
        return (ids[r.Next(ids.Count)], random);
    }

    private static string Millis(double ms) => ms.ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
}
