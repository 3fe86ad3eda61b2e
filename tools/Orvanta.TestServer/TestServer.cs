using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Orvanta.TestServer;

/// <summary>
/// A local game server on 127.0.0.1 for tests and for playing the client. It does its own framing,
/// key exchange and scrambling. <c>new TestServer(port: 0).Start()</c> gives the bound port;
/// disposing stops the listener and every connection.
/// </summary>
public sealed class TestServer : IDisposable
{
    public const int DefaultPort = 8081;

    private readonly int requestedPort;
    private readonly ConcurrentDictionary<int, ClientConnection> clients = new();
    private readonly LinkedList<ClientConnection> accepted = new();
    private TcpListener? listener;
    private Task? acceptLoop;
    private int nextNumber;
    private int open;
    private int refused;
    private int overflows;
    private int closeNotices;
    private volatile bool stopped;

    // Requests being answered now; Refusing is added once the server stops taking them.
    private int answering;
    private const int Refusing = 1 << 30;
    private readonly object answered = new();

    public TestServer(int port = DefaultPort)
    {
        requestedPort = port;
        KeyExchangeHandlers.Register(Handlers);
        ClientInfoHandlers.Register(Handlers);
    }

    /// <summary>Request handlers by command id; change them before clients connect.</summary>
    public HandlerTable Handlers { get; } = new();

    /// <summary>Where the server's log lines go (never a payload).</summary>
    public Action<string> LogLine { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>Debug lines: the command id and length of every frame. Off by default; a play session would drown in them.</summary>
    public bool LogFrames { get; set; }

    /// <summary>Told of every normal frame a handler sends, before it is scrambled (the fuzz mode takes its seeds from them).</summary>
    public Action<ClientConnection, sbyte, byte[]>? Sent { get; set; }

    /// <summary>When set, the key request is answered with this key material instead of a random one.</summary>
    public byte[]? FixedKeyBytes { get; set; }

    /// <summary>
    /// Keeps each connection's received frames and bytes for tests (<see cref="ClientConnection.Log"/>,
    /// <see cref="ClientConnection.RawReceived"/>, <see cref="ClientConnection.WaitForRequest"/>). Off by
    /// default: a play session has nobody reading them. Set before clients connect.
    /// </summary>
    public bool KeepHistory { get; set; }

    /// <summary>Bytes each of a connection's histories may hold (frames, raw bytes, frames not yet waited for).</summary>
    public int HistoryBytes { get; set; } = 4 << 20;

    /// <summary>Connections open at once; a client over the cap is closed as it connects.</summary>
    public int MaxConnections { get; set; } = 512;

    /// <summary>
    /// A connection that sends nothing for this long is closed. A minute past the client's own idle
    /// log-out (ten minutes standing), so an idle player meets the client's rule and its banner, not a
    /// dropped connection.
    /// </summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromMinutes(11);

    /// <summary>A frame must arrive whole within this time of its first byte, or the connection is closed.</summary>
    public TimeSpan FrameTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A write to a client that does not complete within this time closes the connection.</summary>
    public TimeSpan WriteTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Bytes that may wait for one client; a client whose queue would go over it is not reading and is closed.</summary>
    public long SendQueueBytes { get; set; } = 4 << 20;

    /// <summary>Each connection's socket send buffer in bytes; 0 leaves it to the system (which grows it up to megabytes).</summary>
    public int SendBufferBytes { get; set; }

    public int Port { get; private set; }

    /// <summary>Connections turned away at the cap since the start.</summary>
    public int Refused => Volatile.Read(ref refused);

    /// <summary>Connections closed because their send queue overflowed, since the start.</summary>
    public int Overflows => Volatile.Read(ref overflows);

    public int Start()
    {
        listener = new TcpListener(IPAddress.Loopback, requestedPort);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptLoop);
        Write("listening on 127.0.0.1:" + Port);
        return Port;
    }

    /// <summary>The next client that connects (in connection order); null on time-out.</summary>
    public ClientConnection? WaitForClient(TimeSpan timeout)
    {
        DateTime end = DateTime.UtcNow + timeout;
        lock (accepted)
        {
            while (accepted.Count == 0)
            {
                TimeSpan left = end - DateTime.UtcNow;
                if (stopped || left <= TimeSpan.Zero)
                {
                    return null;
                }
                Monitor.Wait(accepted, left);
            }
            ClientConnection c = accepted.First!.Value;
            accepted.RemoveFirst();
            return c;
        }
    }

    /// <summary>Connections open now.</summary>
    public int ClientCount => clients.Count;

    /// <summary>The connections open now, in no order.</summary>
    public ICollection<ClientConnection> Connections => clients.Values;

    /// <summary>Closed connections whose handlers have not yet heard of it.</summary>
    public int PendingCloseNotices => Volatile.Read(ref closeNotices);

    /// <summary>Bytes queued for every client together and not yet on the wire.</summary>
    public long QueuedBytes
    {
        get
        {
            long n = 0;
            foreach (ClientConnection c in clients.Values)
            {
                n += c.QueuedBytes;
            }
            return n;
        }
    }

    /// <summary>
    /// The first step of a stop: no new connection and no new request is taken, and the requests being
    /// answered are waited for (bounded), so that what is saved next holds every request that was
    /// answered. The connections stay open until <see cref="Dispose"/>. False when a handler was still
    /// running at the bound.
    /// </summary>
    public bool StopTaking(TimeSpan? timeout = null)
    {
        Interlocked.Or(ref answering, Refusing);
        StopListening();
        // The bound of a wait on handlers, not a measure of anything.
        DateTime end = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        lock (answered)
        {
            while (Volatile.Read(ref answering) != Refusing)
            {
                TimeSpan left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    Write("stopping with requests still being answered");
                    return false;
                }
                Monitor.Wait(answered, left);
            }
        }
        return true;
    }

    private void StopListening()
    {
        try
        {
            listener?.Stop();
        }
        catch (SocketException)
        {
            // Already stopped.
        }
    }

    /// <summary>Before a request's handler runs: false once the server stopped taking requests (the request is not answered).</summary>
    internal bool BeginRequest()
    {
        if ((Interlocked.Increment(ref answering) & Refusing) == 0)
        {
            return true;
        }
        EndRequest();
        return false;
    }

    internal void EndRequest()
    {
        if (Interlocked.Decrement(ref answering) == Refusing)
        {
            lock (answered)
            {
                Monitor.PulseAll(answered);
            }
        }
    }

    public void Dispose()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        // Whoever saves waited for the requests already (StopTaking); a handler still running here finds its connection closed.
        Interlocked.Or(ref answering, Refusing);
        StopListening();
        foreach (ClientConnection c in clients.Values)
        {
            c.Close();
        }
        lock (accepted)
        {
            accepted.Clear();
            Monitor.PulseAll(accepted);
        }
        acceptLoop?.Wait(2000);
    }

    /// <summary>A closed connection is let go: nothing of the server refers to it any more once the handlers heard of it.</summary>
    internal void Forget(ClientConnection c)
    {
        // Counted before the connection leaves the open ones: a close never looks finished before its notice.
        Interlocked.Increment(ref closeNotices);
        if (!clients.TryRemove(c.Number, out _))
        {
            Interlocked.Decrement(ref closeNotices);
            return;
        }
        Interlocked.Decrement(ref open);
        if (!KeepHistory)
        {
            lock (accepted)
            {
                accepted.Remove(c);
            }
        }
        Write("client " + c.Number + " closed");
        // Off the closing thread: it may hold a handler's lock.
        ThreadPool.UnsafeQueueUserWorkItem(static s =>
        {
            try
            {
                s.Server.Handlers.RaiseClosed(s.Connection);
            }
            finally
            {
                Interlocked.Decrement(ref s.Server.closeNotices);
            }
        }, (Server: this, Connection: c), preferLocal: false);
    }

    internal void CountOverflow() => Interlocked.Increment(ref overflows);

    internal void Write(string line)
    {
        try
        {
            LogLine("[testserver] " + line);
        }
        catch (Exception)
        {
            // A log sink that fails never stops the server.
        }
    }

    internal void Debug(string line)
    {
        if (LogFrames)
        {
            Write(line);
        }
    }

    private async Task AcceptLoop()
    {
        while (!stopped)
        {
            Socket s;
            try
            {
                s = await listener!.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                break;
            }
            if (stopped)
            {
                s.Dispose();
                break;
            }
            if (Interlocked.Increment(ref open) > MaxConnections)
            {
                Interlocked.Decrement(ref open);
                int n = Interlocked.Increment(ref refused);
                if (n == 1 || n % 100 == 0)
                {
                    Write("connection refused: " + MaxConnections + " open (the cap), " + n + " refused so far");
                }
                s.Dispose();
                continue;
            }
            int number = Interlocked.Increment(ref nextNumber);
            var c = new ClientConnection(this, s, number);
            clients[number] = c;
            Write("client " + number + " connected from " + s.RemoteEndPoint);
            lock (accepted)
            {
                accepted.AddLast(c);
                Monitor.PulseAll(accepted);
            }
            c.Start();
        }
    }
}
