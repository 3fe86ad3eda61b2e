using System.Diagnostics;

namespace Orvanta.TestServer;

/// <summary>
/// The long form of the load check: a crowd of players stays on the map for minutes, walking and
/// chatting once a round, while one more player at a time stops reading (when the server closes it
/// for its send queue it comes back and stops again). Every sample period the server's memory and
/// the players' deliveries are printed; the run fails when a reading player misses a chat line, a
/// reading player is disconnected, or the heap or the process's resident memory at the end is over a
/// tenth above its level after the warm-up. Every level is the median of three samples (the heap's
/// warm-up of the first three, the resident's of the three up to the fifth minute, when the JIT and
/// the thread pool have settled; the end of the last three), so one sample taken while a burst is in
/// flight decides nothing, while memory that is kept grows all of them.
/// </summary>
public static class Soak
{
    public sealed class Options
    {
        /// <summary>Players on the map, the one that stops reading included.</summary>
        public int Clients { get; init; } = LoadCheck.DefaultClients;

        public TimeSpan Duration { get; init; } = TimeSpan.FromMinutes(2);

        public TimeSpan SampleEvery { get; init; } = TimeSpan.FromSeconds(30);

        /// <summary>A round starts this long after the last one started (at once when it took longer).</summary>
        public TimeSpan RoundEvery { get; init; } = TimeSpan.FromSeconds(1);

        /// <summary>How long no reading player may get a chat line, while some still wait for one, before a line counts as missed.</summary>
        public TimeSpan DeliveryLimit { get; init; } = TimeSpan.FromSeconds(60);

        public long SendQueueBytes { get; init; } = 512 * 1024;

        public int SendBufferBytes { get; init; } = 32 * 1024;

        /// <summary>
        /// The server's write time-out: long, so the stopped player is closed by its send queue however
        /// slow the rounds are. At the server's 15 s a busy machine's rounds of 2 s let a stuck write
        /// time out first, and the soak, waiting for an overflow, never brought the player back.
        /// </summary>
        public TimeSpan WriteTimeout { get; init; } = TimeSpan.FromMinutes(2);

        /// <summary>Plays against a server already running on this port (its memory is not sampled here).</summary>
        public int? ExternalPort { get; init; }

        /// <summary>Each sample line as it is taken.</summary>
        public Action<string> Print { get; init; } = Console.WriteLine;
    }

    public sealed class Sample
    {
        public TimeSpan At;
        public long Heap;
        public long Resident;

        /// <summary>Where the resident memory is (<see cref="ProcessMemory"/>).</summary>
        public ProcessMemory Memory;
        public int Rounds;
        public long ExpectedLines;
        public long FewestLines;
        public int StoppedClosed;
        public int Connections;
    }

    public sealed class Report
    {
        public List<Sample> Samples { get; } = [];
        public string? Failure;
        public bool External;

        public bool Passed => Failure == null;

        /// <summary>The heap after the warm-up: the median of the first three samples.</summary>
        public long WarmHeap => Median(Samples.Take(3), s => s.Heap);

        /// <summary>The heap at the end: the median of the last three samples.</summary>
        public long EndHeap => Median(Last3, s => s.Heap);

        /// <summary>Where the resident's warm-up ends: the first sample at or after the fifth minute (the second in a shorter run).</summary>
        public Sample? ResidentWarmedUp => Samples.Count == 0 ? null : Samples[ResidentWarmIndex];

        /// <summary>The resident after the warm-up: the median of <see cref="ResidentWarmedUp"/> and the samples either side.</summary>
        public long WarmResident => Median(Samples.Skip(ResidentWarmIndex - 1).Take(3), s => s.Resident);

        public long EndResident => Median(Last3, s => s.Resident);

        /// <summary>
        /// The resident's growth in bytes a minute over the second half of a run of five minutes or more
        /// (least squares); null for a shorter run.
        /// </summary>
        public double? ResidentTrend
        {
            get
            {
                if (Samples.Count < 2 || Samples[^1].At < ResidentWarmUp) return null;
                List<Sample> late = Samples.Skip(Samples.Count / 2).ToList();
                double mx = late.Average(s => s.At.TotalMinutes), my = late.Average(s => (double)s.Resident);
                double sxx = late.Sum(s => (s.At.TotalMinutes - mx) * (s.At.TotalMinutes - mx));
                return sxx == 0 ? 0 : late.Sum(s => (s.At.TotalMinutes - mx) * (s.Resident - my)) / sxx;
            }
        }

        private int ResidentWarmIndex
        {
            get
            {
                int i = Samples.FindIndex(s => s.At >= ResidentWarmUp);
                return System.Math.Max(0, System.Math.Min(i < 0 ? 1 : i, Samples.Count - 2));
            }
        }

        private IEnumerable<Sample> Last3 => Samples.Skip(System.Math.Max(0, Samples.Count - 3));

        private static long Median(IEnumerable<Sample> samples, Func<Sample, long> figure)
        {
            long[] values = samples.Select(figure).Order().ToArray();
            return values.Length == 0 ? 0 : values[values.Length / 2];
        }
    }

    /// <summary>What the resident's level after the warm-up is taken at, and the shortest run whose trend is printed.</summary>
    public static readonly TimeSpan ResidentWarmUp = TimeSpan.FromMinutes(5);

    private static string Mb(long b) => (b / (1024.0 * 1024.0)).ToString("0.0") + " MB";

    private static string Clock(TimeSpan t) => (int)t.TotalMinutes + ":" + t.Seconds.ToString("00");

    public static string Describe(Sample s, bool external)
    {
        string memory = external ? "" : "server heap " + Mb(s.Heap) + ", process resident " + Mb(s.Resident) + " (" + s.Memory.Parts() + "); ";
        return "soak " + Clock(s.At) + ": " + memory + s.Rounds + " rounds; chat lines per reading player: expected "
            + s.ExpectedLines + ", fewest received " + s.FewestLines + "; stopped players closed: " + s.StoppedClosed
            + (external ? "" : "; connections " + s.Connections);
    }

    public static Report Run(Options o)
    {
        var report = new Report { External = o.ExternalPort != null };
        string dir = Directory.CreateTempSubdirectory("orvanta-soak").FullName;
        TestServer? server = null;
        PlayServer? game = null;
        // The whole run, with room for logging in and a slow last round.
        using var limit = new CancellationTokenSource(o.Duration + TimeSpan.FromMinutes(5));
        string phase = "start";
        try
        {
            int port;
            if (o.ExternalPort is int external)
            {
                port = external;
            }
            else
            {
                server = new TestServer(port: 0)
                {
                    SendBufferBytes = o.SendBufferBytes, LogLine = static _ => { }, SendQueueBytes = o.SendQueueBytes, WriteTimeout = o.WriteTimeout,
                };
                game = PlayServer.Create(server, Path.Combine(dir, "accounts.json"));
                port = server.Start();
            }
            RunAsync(o, report, port, server, p => phase = p, limit.Token).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            report.Failure ??= (limit.IsCancellationRequested ? "over the time allowed" : e.GetType().Name + " " + e.Message) + " while " + phase;
        }
        finally
        {
            server?.Dispose();
            game?.Dispose();
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temporary folder.
            }
        }
        return report;
    }

    private static async Task RunAsync(Options o, Report report, int port, TestServer? server, Action<string> phase, CancellationToken ct)
    {
        string run = Guid.NewGuid().ToString("N")[..6];
        int readers = o.Clients - 1;
        var players = new LoadPlayer[readers];
        LoadPlayer? stopper = null;
        try
        {
            phase("logging in");
            await Task.WhenAll(Enumerable.Range(0, readers).Select(async i =>
            {
                players[i] = await LoadPlayer.Connect(port, reads: true, ct);
                await players[i].EnterGame("s" + run + i, "S" + run + i, registered: false, ct);
                await Until(() => players[i].Positions > 0, ct);
            }));
            bool registered = false;
            async Task<LoadPlayer> Stopper()
            {
                LoadPlayer p = await LoadPlayer.Connect(port, reads: true, ct);
                await p.EnterGame("s" + run + "x", "S" + run + "x", registered, ct);
                registered = true;
                await Until(() => p.Positions > 0, ct);
                p.StopReading();
                return p;
            }
            stopper = await Stopper();
            int overflowsBefore = server?.Overflows ?? 0;
            int stoppedClosed = 0;

            phase("walking and chatting");
            string filler = new('ệ', 160);
            var clock = Stopwatch.StartNew();
            TimeSpan nextSample = o.SampleEvery;
            int rounds = 0;
            while (true)
            {
                TimeSpan roundStart = clock.Elapsed;
                int r = rounds++;
                await Task.WhenAll(players.Select(async (p, i) =>
                {
                    await p.Send(Commands.MOVE_CHAR, new PayloadWriter().WriteShort(World.StartTileX * 16 + 8 + (r % 2) * 16).WriteShort(World.StartTileY * 16 + 8), ct);
                    await p.Send(Commands.CHAT, new PayloadWriter().WriteUTF("người chơi " + i + " vòng " + r + " " + filler), ct);
                }));
                long expected = (long)(readers - 1) * rounds;
                if (!await Delivered(players, expected, o.DeliveryLimit, ct))
                {
                    report.Failure = "a reading player missed a chat line of round " + rounds + " (fewest " + players.Min(p => p.ChatLines) + " of " + expected + ")";
                    return;
                }
                if (players.Any(p => p.Ended))
                {
                    report.Failure = "a reading player was disconnected in round " + rounds;
                    return;
                }
                if (players.Any(p => p.ChatLines > expected))
                {
                    report.Failure = "a player got more chat lines than were sent";
                    return;
                }

                // The server closed the stopped player: it comes back and stops reading again (a server
                // elsewhere does not say, so there it stays closed).
                if (server != null && server.Overflows > overflowsBefore + stoppedClosed)
                {
                    stoppedClosed++;
                    stopper.Dispose();
                    stopper = await Stopper();
                }

                if (clock.Elapsed >= nextSample)
                {
                    nextSample += o.SampleEvery;
                    var s = new Sample
                    {
                        At = clock.Elapsed,
                        Rounds = rounds,
                        ExpectedLines = expected,
                        FewestLines = players.Min(p => p.ChatLines),
                        StoppedClosed = stoppedClosed,
                    };
                    if (server != null)
                    {
                        // What waits in the send queues (the stopped player's fills and empties as it
                        // is closed and comes back) is traffic, not memory kept.
                        s.Heap = Settled() - server.QueuedBytes;
                        s.Memory = ProcessMemory.Read();
                        s.Resident = s.Memory.Resident;
                        s.Connections = server.ClientCount;
                    }
                    report.Samples.Add(s);
                    o.Print(Describe(s, report.External));
                    if (clock.Elapsed >= o.Duration)
                    {
                        break;
                    }
                }
                TimeSpan wait = roundStart + o.RoundEvery - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait, ct);
                }
            }

            if (server != null)
            {
                report.Failure = MemoryFailure(report);
            }
            if (server != null && stoppedClosed == 0)
            {
                report.Failure ??= "the player that stopped reading was never closed";
            }
        }
        finally
        {
            stopper?.Dispose();
            foreach (LoadPlayer? p in players)
            {
                p?.Dispose();
            }
        }
    }

    public static string Summary(Report r)
    {
        if (r.Samples.Count == 0)
        {
            return "soak: no sample taken; FAILED: " + r.Failure;
        }
        Sample end = r.Samples[^1];
        string memory = r.External ? ""
            : "server heap after warm-up " + Mb(r.WarmHeap) + ", at the end " + Mb(r.EndHeap) + " (" + Percent(r.EndHeap, r.WarmHeap)
              + "), highest " + Mb(r.Samples.Max(s => s.Heap)) + "; process resident at " + Clock(r.ResidentWarmedUp!.At) + " "
              + Mb(r.WarmResident) + ", at the end " + Mb(r.EndResident) + " (" + Percent(r.EndResident, r.WarmResident) + "), highest "
              + Mb(r.Samples.Max(s => s.Resident)) + "; ";
        string summary = "soak of " + Clock(end.At) + ": " + memory + end.Rounds + " rounds, every reading player got "
            + end.FewestLines + " of " + end.ExpectedLines + " chat lines; " + end.StoppedClosed + " stopped players closed; "
            + (r.Passed ? "passed" : "FAILED: " + r.Failure);
        if (r.External || r.ResidentTrend is not double perMinute)
        {
            return summary;
        }
        string trend = "soak resident trend over the second half: " + (perMinute / (1024 * 1024)).ToString("+0.00;-0.00") + " MB a minute";
        if (perMinute <= 0)
        {
            return summary + Environment.NewLine + trend + ", no growth to carry on";
        }
        long hour = r.EndResident + (long)(perMinute * System.Math.Max(0, 60 - end.At.TotalMinutes));
        return summary + Environment.NewLine + trend + "; at that rate an hour ends at " + Mb(hour) + " ("
            + Percent(hour, r.WarmResident) + " over " + Clock(r.ResidentWarmedUp!.At) + ")";
    }

    /// <summary>Why the memory failed the run (the heap first), or null.</summary>
    public static string? MemoryFailure(Report r)
    {
        if (r.Samples.Count == 0 || r.External)
        {
            return null;
        }
        if (r.EndHeap > r.WarmHeap * 1.10)
        {
            return "the server heap ended " + Mb(r.EndHeap) + ", over a tenth above " + Mb(r.WarmHeap) + " after the warm-up";
        }
        if (r.EndResident > r.WarmResident * 1.10)
        {
            return "the process resident ended " + Mb(r.EndResident) + ", over a tenth above " + Mb(r.WarmResident) + " at " + Clock(r.ResidentWarmedUp!.At);
        }
        return null;
    }

    private static string Percent(long now, long then) => ((now - then) * 100.0 / System.Math.Max(1, then)).ToString("+0.0;-0.0") + " %";

    /// <summary>The heap after full collections, when only what is still referenced remains.</summary>
    private static long Settled()
    {
        for (int i = 0; i < 2; i++)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Whether every reading player got its lines; a line counts as missed only when no player got any
    /// line for <paramref name="stall"/>, so a starved machine's slow rounds are not mistaken for a loss.
    /// </summary>
    private static async Task<bool> Delivered(LoadPlayer[] players, long expected, TimeSpan stall, CancellationToken ct)
    {
        long seen = -1;
        var quiet = Stopwatch.StartNew();
        while (!players.All(p => p.ChatLines >= expected || p.Ended))
        {
            long now = players.Sum(p => p.ChatLines);
            if (now != seen)
            {
                seen = now;
                quiet.Restart();
            }
            else if (quiet.Elapsed > stall)
            {
                return false;
            }
            await Task.Delay(10, ct);
        }
        return true;
    }

    private static async Task Until(Func<bool> condition, CancellationToken ct)
    {
        while (!condition())
        {
            await Task.Delay(10, ct);
        }
    }
}
