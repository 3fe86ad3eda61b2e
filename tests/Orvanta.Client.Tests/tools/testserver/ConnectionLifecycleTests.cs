using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// How the test server holds its connections: bounded send queues, a cap, time-outs, a history only
/// when asked for, and nothing kept of a connection once it closed. Spoken to over raw sockets.
/// </summary>
public class ConnectionLifecycleTests
{
    private static readonly TimeSpan Wait = Stepper.SafetyNet;

    private static void Until(Func<bool> condition, string what) => Stepper.WaitFor(condition, what);

    /// <summary>A socket that did the key exchange; `receiveBuffer` small makes a client whose window fills at once.</summary>
    private sealed class Wire : IDisposable
    {
        public readonly TcpClient Tcp;
        public readonly NetworkStream S;
        private readonly byte[] key;
        private int w, r;

        public Wire(int port, int receiveBuffer = 0)
        {
            Tcp = new TcpClient();
            if (receiveBuffer > 0)
            {
                Tcp.ReceiveBufferSize = receiveBuffer;
            }
            Tcp.Connect("127.0.0.1", port);
            // Only ends a read of a server that never answers; a busy machine may hold the server back for seconds.
            Tcp.ReceiveTimeout = (int)Stepper.SafetyNet.TotalMilliseconds;
            S = Tcp.GetStream();
            S.Write([0xD8, 0x00, 0x00]);
            var head = new byte[3];
            S.ReadExactly(head);
            var p = new byte[(head[1] << 8) | head[2]];
            S.ReadExactly(p);
            key = Scrambler.BuildKey(p.AsSpan(1, p[0]));
        }

        public void Send(sbyte cmd, byte[] payload)
        {
            byte[] frame = [(byte)cmd, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload];
            S.Write(frame.Select(b => (byte)(b ^ key[w++ % key.Length])).ToArray());
        }

        public (sbyte Cmd, byte[] Payload) Read()
        {
            var head = new byte[3];
            S.ReadExactly(head);
            for (int i = 0; i < 3; i++) head[i] ^= key[r++ % key.Length];
            var p = new byte[(head[1] << 8) | head[2]];
            S.ReadExactly(p);
            for (int i = 0; i < p.Length; i++) p[i] ^= key[r++ % key.Length];
            return ((sbyte)head[0], p);
        }

        /// <summary>True once the server closed its side (end of stream or reset) within the wait.</summary>
        public bool SeesClose()
        {
            var one = new byte[1];
            try
            {
                while (true)
                {
                    if (S.Read(one) == 0) return true;
                }
            }
            catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
            {
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }

        public void Dispose() => Tcp.Dispose();
    }

    [Fact]
    public void A_client_that_stops_reading_is_closed_by_its_queue_and_the_other_one_gets_every_frame()
    {
        var lines = new List<string>();
        using var server = new Orvanta.TestServer.TestServer(port: 0)
        {
            LogLine = l => { lock (lines) lines.Add(l); },
            SendQueueBytes = 64 * 1024,
            SendBufferBytes = 16 * 1024,
        };
        int port = server.Start();
        using var reader = new Wire(port);
        ClientConnection toReader = server.WaitForClient(Wait)!;
        using var stopped = new Wire(port, receiveBuffer: 4096);
        ClientConnection toStopped = server.WaitForClient(Wait)!;

        // Sends go to both as a map broadcast would; a send never waits for the wire. 1 MB is far
        // more than the bound and every buffer between; the sender waits while the reading client's
        // queue holds half the bound, so only the stopped one's queue can outgrow it. The server's own
        // count is waited on, not the frames the client has read: a batch the client has read whole
        // still counts until the server's writer, which a busy machine may hold back, has seen it sent.
        const int frames = 1000;
        int got = 0, sent = 0;
        string? wrong = null;
        var reading = new Thread(() =>
        {
            try
            {
                for (int i = 0; i < frames; i++)
                {
                    var (cmd, p) = reader.Read();
                    if (cmd != 27 || ((p[0] << 8) | p[1]) != i)
                    {
                        wrong = "frame " + i + " came as command " + cmd + " number " + ((p[0] << 8) | p[1]);
                        return;
                    }
                    Interlocked.Increment(ref got);
                }
            }
            catch (IOException e)
            {
                wrong = "the reading client lost its connection: " + e.Message;
            }
        });
        var sending = new Thread(() =>
        {
            var payload = new byte[1000];
            for (int i = 0; i < frames; i++)
            {
                var paced = Stopwatch.StartNew();
                while (toReader.QueuedBytes > server.SendQueueBytes / 2)
                {
                    if (paced.Elapsed > Stepper.SafetyNet)
                    {
                        wrong ??= "the reading client's queue held " + toReader.QueuedBytes + " bytes for " + Stepper.SafetyNet.TotalSeconds + " s";
                        return;
                    }
                    Thread.Sleep(1);
                }
                payload[0] = (byte)(i >> 8);
                payload[1] = (byte)i;
                toReader.Send(27, payload);
                toStopped.Send(27, payload);
                Interlocked.Increment(ref sent);
            }
        }) { IsBackground = true };
        reading.IsBackground = true;
        reading.Start();
        sending.Start();
        // A send that waited for the client that does not read would stop both counts for good; a slow
        // machine only slows them.
        var stalled = new StallWatch();
        while (!sending.Join(10))
        {
            stalled.Check(Volatile.Read(ref sent) + Volatile.Read(ref got), "a send waited for a client that does not read (" + sent + " of " + frames + " sent)");
        }
        while (!reading.Join(10))
        {
            stalled.Check(Volatile.Read(ref got), "the reading client got " + got + " of " + frames + " frames");
        }
        lock (lines)
        {
            Assert.True(wrong == null, wrong + "; the server said: " + string.Join(" | ", lines));
        }
        Until(() => toStopped.IsClosed, "the stopped client to be closed");
        Assert.False(toReader.IsClosed);
        Assert.Equal(1, server.Overflows);
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("client " + toStopped.Number + ": send queue over 65536 bytes, closed"));
        }
    }

    [Fact]
    public void A_write_the_client_does_not_take_within_the_time_out_closes_the_connection()
    {
        var lines = new List<string>();
        using var server = new Orvanta.TestServer.TestServer(port: 0)
        {
            LogLine = l => { lock (lines) lines.Add(l); },
            SendBufferBytes = 16 * 1024,
            WriteTimeout = TimeSpan.FromMilliseconds(200),
        };
        int port = server.Start();
        using var stopped = new Wire(port, receiveBuffer: 4096);
        ClientConnection c = server.WaitForClient(Wait)!;

        // One frame fits an empty queue whatever its size, so only the time-out can end this write.
        c.SendExtended(27, new byte[2 << 20]);
        Until(() => c.IsClosed, "the write to time out");
        Assert.Equal(0, server.Overflows);
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("client " + c.Number + ": write timed out", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Closed_connections_of_players_in_the_world_are_let_go()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        AccountHandlers accounts = AccountHandlers.Register(server.Handlers, new AccountStore());
        using var world = new World(tick: false);
        world.Register(server.Handlers, accounts);
        ChatHandlers.Register(server.Handlers, world.Where, world.PlayersOn);
        int port = server.Start();

        List<WeakReference> connections = PlayAndLeave(server, port, players: 12);

        Until(() => server.ClientCount == 0 && world.PlayersOn(World.StartMap).Count == 0, "everyone to leave");
        Until(() =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return connections.All(c => !c.IsAlive);
        }, "the closed connections to be collected");
    }

    /// <summary>Each player registers, logs in, creates and plays a character, chats, and hangs up.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> PlayAndLeave(Orvanta.TestServer.TestServer server, int port, int players)
    {
        var refs = new List<WeakReference>();
        var wires = new List<Wire>();
        for (int i = 0; i < players; i++)
        {
            var wire = new Wire(port);
            wires.Add(wire);
            refs.Add(new WeakReference(server.WaitForClient(Wait)));
            byte[] login = new PayloadWriter().WriteUTF("tk" + i).WriteUTF("mk").ToArray();
            wire.Send(Commands.REQUEST_REGISTER, login);
            Assert.Equal(Commands.SERVER_MESSAGE, wire.Read().Cmd);
            wire.Send(Commands.LOGIN, login);
            Assert.Equal(Commands.LOGIN, wire.Read().Cmd);
            Assert.Equal(Commands.CHARLIST, wire.Read().Cmd);
            wire.Send(Commands.CREATE_CHAR, new PayloadWriter().WriteUTF("Nguoi" + i).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0).ToArray());
            var (cmd, list) = wire.Read();
            Assert.Equal(Commands.CHARLIST, cmd);
            wire.Send(Commands.CHARLIST, new PayloadWriter().WriteByte(1).WriteInt(new PayloadReader(list[1..]).ReadInt()).ToArray());
            Assert.Equal(Commands.INFO_MAIN_CHAR, wire.Read().Cmd);
            Assert.Equal(Commands.CHANGE_MAP, wire.Read().Cmd);
            wire.Send(Commands.CHANGE_MAP, new PayloadWriter().WriteShort(-500).ToArray());
            wire.Send(Commands.CHAT, new PayloadWriter().WriteUTF("chào").ToArray());
        }
        Assert.Equal(players, server.ClientCount);
        foreach (Wire w in wires)
        {
            w.Dispose();
        }
        return refs;
    }

    [Fact]
    public void Players_who_leave_and_come_back_leave_nothing_behind_in_the_play_server()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        using var game = PlayServer.Create(server, null, tick: false);
        int port = server.Start();

        // The first round registers and makes the characters; what a round adds after that, a
        // returning player keeps adding: every collection the game holds stays at its size.
        ComeAndLeave(server, port, players: 6, round: 0);
        ComeAndLeave(server, port, players: 6, round: 1);
        Dictionary<string, int> before = CollectionSizes(game);
        ComeAndLeave(server, port, players: 6, round: 2);
        Dictionary<string, int> after = CollectionSizes(game);

        string[] grown = after.Where(kv => kv.Value > before.GetValueOrDefault(kv.Key)).Select(kv => kv.Key + ": " + before.GetValueOrDefault(kv.Key) + " -> " + kv.Value).ToArray();
        Assert.True(grown.Length == 0, "grew with returning players:\n" + string.Join("\n", grown));
    }

    /// <summary>
    /// Each player logs in (registering and making its character in round 0), enters the map, chats and
    /// hangs up; the server reads what came before the hang-up first.
    /// </summary>
    private static void ComeAndLeave(Orvanta.TestServer.TestServer server, int port, int players, int round)
    {
        var wires = new List<Wire>();
        for (int i = 0; i < players; i++)
        {
            var wire = new Wire(port);
            wires.Add(wire);
            byte[] login = new PayloadWriter().WriteUTF("ve" + i).WriteUTF("mk").ToArray();
            if (round == 0)
            {
                wire.Send(Commands.REQUEST_REGISTER, login);
                ReadUntil(wire, Commands.SERVER_MESSAGE);
            }
            wire.Send(Commands.LOGIN, login);
            byte[] list = ReadUntil(wire, Commands.CHARLIST);
            if (round == 0)
            {
                wire.Send(Commands.CREATE_CHAR, new PayloadWriter().WriteUTF("Quaylai" + i).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0).ToArray());
                list = ReadUntil(wire, Commands.CHARLIST);
            }
            wire.Send(Commands.CHARLIST, new PayloadWriter().WriteByte(1).WriteInt(new PayloadReader(list[1..]).ReadInt()).ToArray());
            ReadUntil(wire, Commands.CHANGE_MAP);
            wire.Send(Commands.CHANGE_MAP, new PayloadWriter().WriteShort(-500).ToArray());
            wire.Send(Commands.CHAT, new PayloadWriter().WriteUTF("chào").ToArray());
        }
        foreach (Wire w in wires)
        {
            w.Dispose();
        }
        // The areas hear of a close on a pool thread after the server let go of it.
        Until(() => server.ClientCount == 0 && server.PendingCloseNotices == 0, "everyone to leave and the areas to hear of it");
    }

    private static byte[] ReadUntil(Wire wire, sbyte cmd)
    {
        for (int n = 0; n < 2000; n++)
        {
            var (c, p) = wire.Read();
            if (c == cmd) return p;
        }
        throw new InvalidOperationException("no frame " + cmd + " among 2000");
    }

    /// <summary>The count of every collection reachable from the game's fields, by the path of fields to it.</summary>
    private static Dictionary<string, int> CollectionSizes(object root)
    {
        var sizes = new Dictionary<string, int>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var todo = new Stack<(object Value, string Path)>();
        todo.Push((root, root.GetType().Name));
        while (todo.Count > 0)
        {
            var (o, path) = todo.Pop();
            Type t = o.GetType();
            if (t.IsPrimitive || o is string || o is Type || o is System.Reflection.MemberInfo || t.IsPointer || !seen.Add(o)) continue;
            // Threads, sockets and locks are the runtime's; a connection's own state has its test above.
            if (t.Namespace is string ns && (ns.StartsWith("System.Threading", StringComparison.Ordinal) || ns.StartsWith("System.Net", StringComparison.Ordinal)) || o is ClientConnection) continue;
            // Sets are collections only of their own kind (no common interface with a count).
            int? count = o is System.Collections.ICollection c ? c.Count
                : t.Namespace == "System.Collections.Generic" ? t.GetProperty("Count")?.GetValue(o) as int? : null;
            if (count is int n)
            {
                sizes[path] = sizes.GetValueOrDefault(path) + n;
            }
            if (o is Array a)
            {
                if (!t.GetElementType()!.IsPrimitive)
                {
                    foreach (object? e in a) if (e != null) todo.Push((e, path + "[]"));
                }
                continue;
            }
            if (o is Delegate d)
            {
                foreach (Delegate one in d.GetInvocationList()) if (one.Target != null) todo.Push((one.Target, path + "()"));
                continue;
            }
            for (Type? k = t; k != null; k = k.BaseType)
            {
                foreach (var f in k.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || f.FieldType.IsByRefLike) continue;
                    if (f.GetValue(o) is object v)
                    {
                        // The last few names of the path say where it is; a full path of closures is unreadable.
                        string[] parts = (path + "." + f.Name).Split('.');
                        todo.Push((v, string.Join(".", parts[Math.Max(0, parts.Length - 4)..])));
                    }
                }
            }
        }
        return sizes;
    }

    [Fact]
    public void Connections_over_the_cap_are_closed_as_they_come_and_a_freed_place_is_taken_again()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = static _ => { }, MaxConnections = 2 };
        int port = server.Start();
        using var a = new Wire(port);
        using var b = new Wire(port);
        using (var over = new TcpClient())
        {
            over.Connect("127.0.0.1", port);
            over.ReceiveTimeout = (int)Wait.TotalMilliseconds;
            over.GetStream().Write([0xD8, 0x00, 0x00]);
            var one = new byte[1];
            int n;
            try
            {
                n = over.GetStream().Read(one);
            }
            catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
            {
                n = 0;
            }
            Assert.Equal(0, n);
        }
        Assert.Equal(1, server.Refused);
        Assert.Equal(2, server.ClientCount);

        a.Dispose();
        Until(() => server.ClientCount == 1, "the first client to be let go");
        using var again = new Wire(port);
        Assert.Equal(2, server.ClientCount);
    }

    public static TheoryData<string, byte[], string> Stalls => new()
    {
        { "nothing sent after the key", [], "idle for" },
        { "two bytes of a header", [27, 0], "frame not completed" },
        { "a header announcing ten bytes, then three", [27, 0, 10, 1, 2, 3], "frame not completed" },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_connection_that_stalls_is_closed_after_its_time_out(string what, byte[] sent, string reason)
    {
        var lines = new List<string>();
        bool idle = reason.StartsWith("idle", StringComparison.Ordinal);
        using var server = new Orvanta.TestServer.TestServer(port: 0)
        {
            LogLine = l => { lock (lines) lines.Add(l); },
            IdleTimeout = TimeSpan.FromMinutes(5),
            FrameTimeout = TimeSpan.FromMinutes(5),
        };
        int port = server.Start();
        using var wire = new Wire(port);
        // Only the time-out under test is short, and only once the key exchange is done: a busy machine
        // may hold the key request back for longer than it. A whole frame starts the next read under it.
        if (idle)
        {
            server.IdleTimeout = TimeSpan.FromMilliseconds(200);
        }
        else
        {
            server.FrameTimeout = TimeSpan.FromMilliseconds(200);
        }
        wire.Send(27, [1]);
        if (sent.Length > 0)
        {
            wire.S.Write(sent);
        }
        Assert.True(wire.SeesClose(), what + ": the server did not close the connection");
        Until(() => server.ClientCount == 0, "the server to let go of it");
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains(reason, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_idle_limit_comes_a_minute_after_the_clients_own_idle_log_out()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0);
        // Both at ten minutes, the connection dropped first and the player saw "Bị ngắt kết nối." instead.
        Assert.True(server.IdleTimeout >= TimeSpan.FromMilliseconds(Char.OWN_IDLE_LOGOUT_MS) + TimeSpan.FromMinutes(1),
            "server idle limit " + server.IdleTimeout);
    }

    [Fact]
    public void The_history_is_off_unless_asked_for_and_then_bounded_in_bytes_keeping_the_newest_frames()
    {
        var lines = new List<string>();
        using (var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = l => { lock (lines) lines.Add(l); } })
        {
            int port = server.Start();
            using var wire = new Wire(port);
            ClientConnection c = server.WaitForClient(Wait)!;
            wire.Send(27, [1, 2, 3]);
            Assert.Throws<InvalidOperationException>(() => c.Log);
            Assert.Throws<InvalidOperationException>(() => c.RawReceived());
            Assert.Throws<InvalidOperationException>(() => c.WaitForRequest(27, Wait));
        }
        lock (lines)
        {
            Assert.DoesNotContain(lines, l => l.Contains(": frame ", StringComparison.Ordinal));
        }

        using var kept = new Orvanta.TestServer.TestServer(port: 0) { LogLine = static _ => { }, KeepHistory = true, HistoryBytes = 2000 };
        int p2 = kept.Start();
        using var w2 = new Wire(p2);
        ClientConnection k = kept.WaitForClient(Wait)!;
        for (int i = 0; i < 40; i++)
        {
            w2.Send(27, [(byte)i, .. new byte[99]]);
        }
        Until(() => k.Log.Any(f => f.Command == 27 && f.Payload[0] == 39), "the last frame");
        ClientFrame[] log = [.. k.Log];
        Assert.InRange(log.Sum(f => f.Payload.Length), 1000, 2000);
        Assert.Equal(Enumerable.Range(40 - log.Length, log.Length), log.Select(f => (int)f.Payload[0]));
        Assert.InRange(k.RawReceived().Length, 1, 2000);
        Assert.Equal(new byte[] { 0xD8, 0x00, 0x00 }, k.RawReceived()[..3]);
    }
}
