using System.Diagnostics;

namespace Orvanta.TestServer;

/// <summary>
/// A bounded load check of the play server on loopback: many players register, log in, enter the
/// map, walk and chat while one of them stops reading. Every other player must get every chat line,
/// the one that stopped must be closed by its send queue, and the server's heap must come back to
/// within a tenth of its start once everyone left.
/// </summary>
public static class LoadCheck
{
    public const int DefaultClients = 200;

    public sealed class Options
    {
        public int Clients { get; init; } = DefaultClients;

        /// <summary>The whole run, connecting to leaving, must fit in this.</summary>
        public TimeSpan Limit { get; init; } = TimeSpan.FromSeconds(30);

        /// <summary>Rounds of walking and chatting at least; more follow until the stopped player was closed.</summary>
        public int MinRounds { get; init; } = 5;

        public int MaxRounds { get; init; } = 60;

        /// <summary>The send queue bound of the server under check: small, so the stopped player overflows within a few rounds.</summary>
        public long SendQueueBytes { get; init; } = 512 * 1024;

        /// <summary>The server's socket send buffer: small and fixed, so the stopped player's bytes pile up in the queue, not the kernel.</summary>
        public int SendBufferBytes { get; init; } = 32 * 1024;

        /// <summary>Where the server's lines go; none by default (one per connection would drown the figures).</summary>
        public Action<string>? Log { get; init; }

        /// <summary>Checks a server already running on this port (no heap figures, no overflow check).</summary>
        public int? ExternalPort { get; init; }
    }

    public sealed class Report
    {
        public int Clients;
        public int Rounds;
        public TimeSpan LoginMedian;
        public TimeSpan LoginMax;
        public TimeSpan NewLoginMedian;
        public int AccountWrites;
        public long HeapStart;
        public long HeapPeak;
        public long HeapEnd;
        public int Overflows;
        public int ExpectedLines;
        public int FewestLines;
        public TimeSpan Took;
        public string? Failure;
        public bool External;

        public bool Passed => Failure == null;

        public string Summary()
        {
            static string Mb(long b) => (b / (1024.0 * 1024.0)).ToString("0.0") + " MB";
            var lines = new List<string>
            {
                "load check: " + Clients + " players, " + Rounds + " rounds of walking and chatting, one player stops reading",
                "login answer while " + Clients + " accounts are being registered: median " + (External ? LoginMedian : NewLoginMedian).TotalMilliseconds.ToString("0") + " ms",
                "login answer: median " + LoginMedian.TotalMilliseconds.ToString("0") + " ms, slowest " + LoginMax.TotalMilliseconds.ToString("0") + " ms",
                "chat lines per reading player: expected " + ExpectedLines + ", fewest received " + FewestLines,
            };
            if (!External)
            {
                lines.Add("server heap: start " + Mb(HeapStart) + ", peak " + Mb(HeapPeak) + ", end " + Mb(HeapEnd)
                    + " (" + ((HeapEnd - HeapStart) * 100.0 / System.Math.Max(1, HeapStart)).ToString("+0.0;-0.0") + " %)");
                lines.Add("connections closed for an overflowing send queue: " + Overflows + "; writes of the accounts file: " + AccountWrites);
            }
            lines.Add("took " + Took.TotalSeconds.ToString("0.0") + " s; " + (Passed ? "passed" : "FAILED: " + Failure));
            return string.Join(Environment.NewLine, lines);
        }
    }

    public static Report Run(Options o)
    {
        var report = new Report { Clients = o.Clients, External = o.ExternalPort != null };
        var took = Stopwatch.StartNew();
        string dir = Directory.CreateTempSubdirectory("orvanta-load").FullName;
        TestServer? server = null;
        PlayServer? game = null;
        try
        {
            int port;
            if (o.ExternalPort is int external)
            {
                port = external;
            }
            else
            {
                server = new TestServer(port: 0) { SendBufferBytes = o.SendBufferBytes, LogLine = o.Log ?? (static _ => { }), SendQueueBytes = o.SendQueueBytes };
                game = PlayServer.Create(server, Path.Combine(dir, "accounts.json"));
                port = server.Start();
            }
            using var limit = new CancellationTokenSource(o.Limit);
            string phase = "start";
            try
            {
                RunAsync(o, report, port, server, game, p => phase = p, limit.Token).GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                report.Failure = (limit.IsCancellationRequested ? "over " + o.Limit.TotalSeconds + " s" : e.GetType().Name + " " + e.Message) + " while " + phase;
            }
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
        report.Took = took.Elapsed;
        return report;
    }

    private static async Task RunAsync(Options o, Report report, int port, TestServer? server, PlayServer? game, Action<string> phase, CancellationToken ct)
    {
        string run = Guid.NewGuid().ToString("N")[..6];
        if (server != null)
        {
            phase("registering");
            var newLogins = new TimeSpan[o.Clients];
            await Task.WhenAll(Enumerable.Range(0, o.Clients).Select(async i =>
            {
                using LoadPlayer p = await LoadPlayer.Connect(port, reads: true, ct);
                await p.EnterGame("t" + run + i, "N" + run + i, registered: false, ct);
                newLogins[i] = p.LoginTime;
                await Until(() => p.Positions > 0, ct);
            }));
            Array.Sort(newLogins);
            report.NewLoginMedian = newLogins[newLogins.Length / 2];
            await Until(() => server.ClientCount == 0 && game!.World.PlayersOn(World.StartMap).Count == 0, ct);
            Assert(game!.Accounts.Store.Flush(), "the accounts file was not written");
            report.AccountWrites = game.Accounts.Store.Writes;

            // One whole round of play first, so what the server keeps for good (tables sized to the
            // crowd, caches) is in the start figure and only what the second round leaves counts.
            phase("warming up");
            await Play(o, report, port, server, run, phase, ct);
            await Until(() => server.ClientCount == 0 && game.World.PlayersOn(World.StartMap).Count == 0, ct);
            report.HeapStart = Settled();
        }

        long peak = report.HeapStart;
        using var sampling = CancellationTokenSource.CreateLinkedTokenSource(ct);
        Task sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                peak = System.Math.Max(peak, GC.GetTotalMemory(false));
                try
                {
                    await Task.Delay(50, sampling.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }, CancellationToken.None);

        // The players live in a method of their own, so nothing of them is referenced once it returns.
        await Play(o, report, port, server, run, phase, ct);
        if (server != null)
        {
            phase("waiting for everyone to leave");
            await Until(() => server.ClientCount == 0 && game!.World.PlayersOn(World.StartMap).Count == 0, ct);
            await sampling.CancelAsync();
            await sampler;
            report.HeapPeak = peak;
            report.HeapEnd = Settled();
            if (report.HeapEnd > report.HeapStart * 1.10)
            {
                throw new InvalidOperationException("the heap stayed " + (report.HeapEnd - report.HeapStart) / 1024 + " KB over its start");
            }
        }
        else
        {
            await sampling.CancelAsync();
            await sampler;
        }
    }

    private static async Task Play(Options o, Report report, int port, TestServer? server, string run, Action<string> phase, CancellationToken limit)
    {
        // The players' own token goes with them, and every registration on it.
        using var playing = CancellationTokenSource.CreateLinkedTokenSource(limit);
        CancellationToken ct = playing.Token;
        var players = new LoadPlayer[o.Clients];
        try
        {
            phase("logging in");
            int stopped = o.Clients - 1;
            await Task.WhenAll(Enumerable.Range(0, o.Clients).Select(async i =>
            {
                players[i] = await LoadPlayer.Connect(port, reads: true, ct);
                await players[i].EnterGame("t" + run + i, "N" + run + i, registered: server != null, ct);
                await Until(() => players[i].Positions > 0, ct);
            }));
            TimeSpan[] logins = players.Select(p => p.LoginTime).Order().ToArray();
            report.LoginMedian = logins[logins.Length / 2];
            report.LoginMax = logins[^1];
            players[stopped].StopReading();

            phase("walking and chatting");
            LoadPlayer[] reading = players[..stopped];
            string filler = new('ệ', 160);
            int rounds = 0;
            int overflowsBefore = server?.Overflows ?? 0;
            while (rounds < o.MinRounds || (server != null && server.Overflows == overflowsBefore && rounds < o.MaxRounds))
            {
                int r = rounds++;
                await Task.WhenAll(reading.Select(async (p, i) =>
                {
                    await p.Send(Commands.MOVE_CHAR, new PayloadWriter().WriteShort(World.StartTileX * 16 + 8 + (r % 2) * 16).WriteShort(World.StartTileY * 16 + 8), ct);
                    await p.Send(Commands.CHAT, new PayloadWriter().WriteUTF("người chơi " + i + " vòng " + r + " " + filler), ct);
                }));
                // Each round is read by everyone before the next, so only the stopped player's queue grows.
                int sent = (reading.Length - 1) * rounds;
                await Until(() => reading.All(p => p.ChatLines >= sent), ct, () => report.FewestLines = reading.Min(p => p.ChatLines));
            }
            report.Rounds = rounds;
            report.ExpectedLines = (reading.Length - 1) * rounds;

            phase("waiting for every chat line");
            await Until(() => reading.All(p => p.ChatLines >= report.ExpectedLines), ct, () => report.FewestLines = reading.Min(p => p.ChatLines));
            report.FewestLines = reading.Min(p => p.ChatLines);
            if (reading.Any(p => p.ChatLines != report.ExpectedLines))
            {
                throw new InvalidOperationException("a player got more chat lines than were sent");
            }
            if (server != null)
            {
                phase("waiting for the stopped player to be closed");
                await Until(() => server.Overflows > overflowsBefore, ct);
                // Only this round's: the warm-up round had a player of its own that stopped reading.
                report.Overflows = server.Overflows - overflowsBefore;
            }

            phase("a last line after the stop");
            await reading[0].Send(Commands.CHAT, new PayloadWriter().WriteUTF("hết"), ct);
            await Until(() => reading.Skip(1).All(p => p.ChatLines == report.ExpectedLines + 1), ct);
            if (reading.Any(p => p.Ended))
            {
                throw new InvalidOperationException("a reading player was disconnected");
            }
        }
        finally
        {
            foreach (LoadPlayer? p in players)
            {
                p?.Dispose();
            }
        }

    }

    /// <summary>The heap after full collections, when only what is still referenced remains.</summary>
    private static long Settled()
    {
        for (int i = 0; i < 3; i++)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        long total = GC.GetTotalMemory(forceFullCollection: true);
        return total;
    }

    private static void Assert(bool holds, string otherwise)
    {
        if (!holds)
        {
            throw new InvalidOperationException(otherwise);
        }
    }

    private static async Task Until(Func<bool> condition, CancellationToken ct, Action? meanwhile = null)
    {
        while (!condition())
        {
            meanwhile?.Invoke();
            await Task.Delay(10, ct);
        }
    }
}
