using System.Net.Sockets;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The one TCP connection to the game server. A connect thread opens it under a watchdog, a
/// sender writes queued requests once the key has arrived, a receiver reads frames into the
/// receive queue that the main thread drains in <see cref="update"/>. All state is class-wide.
/// </summary>
public partial class Session_ME : ISession
{
    /// <summary>Frames announcing more than this are a protocol error, never an allocation.</summary>
    public const int MaxFrameLength = 4 * 1024 * 1024;

    /// <summary>The request frame's 16-bit length cannot say more.</summary>
    public const int MaxRequestLength = 65535;

    private static readonly Session_ME instance = new();

    public static IMessageHandler? messageHandler;
    public static string host = "";
    public static int port;
    public static Socket? sc;
    public static NetworkStream? dataStream;

    private static volatile bool connected;
    private static volatile bool connecting;
    private static volatile bool isCancel;
    private static volatile bool getKeyComplete;

    public static sbyte[]? key;
    public static sbyte curR;
    public static sbyte curW;
    public static int timeConnected;

    /// <summary>Receive queue, oldest first; guarded by its own lock.</summary>
    // Not readonly: a reset gives a new queue and sender, so threads of an older connection that are
    // still winding down touch only the old ones.
    public static MessageQueue recieveMsg = new();
    public static Sender sender = new();

    /// <summary>At most this many messages are handed over per call of <see cref="update"/>, so a burst spreads over frames.</summary>
    public const int MaxMessagesPerUpdate = 256;

    /// <summary>
    /// And no more than this many milliseconds of the host clock per call: messages that are slow to
    /// handle (dialogs, windows) would otherwise hold a frame for as long as 256 of them take.
    /// </summary>
    public const double MaxMillisPerUpdate = 8;

    /// <summary>A receiver this far ahead of the main thread stops reading until it catches up.</summary>
    public const int MaxQueuedMessages = 20000;

    private static Thread? initThread;
    private static Thread? collectorThread;

    /// <summary>How long an attempt may stay opening before the watchdog gives up.</summary>
    public static int connectTimeoutMillis = 20000;

    /// <summary>A write blocked this long (the server stopped reading) counts as a lost connection.</summary>
    public static int sendTimeoutMillis = 15000;

    /// <summary>
    /// How long the key, the rest of a begun frame, or the answer the player waits for may take
    /// before the connection counts as dead. Measured on the host clock by the logic step.
    /// </summary>
    public static int readTimeoutMillis = 15000;

    // Bytes read so far and whether a frame is half read: written by the receiver, watched by the logic step.
    private static long bytesIn;
    private static volatile bool inFrame;

    // Requests written on the current connection, and the bytes read when the last one went out
    // (written by the sender): no byte since then means the server has not answered it yet.
    private static long requestsOut;
    private static long bytesAtLastRequest;

    // What the current connection has written and what its receiver has handed on (whole frames),
    // in bytes; with the threads of each attempt, they let a test wait for a quiet line, not a time.
    private static long bytesOutNow;
    private static long takenNow;
    [KeptAcrossReset("threads of an older attempt may still be winding down")]
    private static readonly List<(int Attempt, Thread Thread)> threads = new();

    // The logic step's view of the current connection (main thread only).
    private static int watchedAttempt;
    private static long watchedBytes;
    private static int lastProgressTick;
    private static bool waitingAnswer;
    private static int waitStartTick;
    private static bool unanswered;
    private static int unansweredTick;

    // Every attempt (and every close) takes a new number. Threads of an older attempt never
    // report, never clean up and never touch the positions of a newer connection, and each
    // attempt reports its failure or loss at most once.
    private static readonly object stateLock = new();
    [KeptAcrossReset("attempt numbers never repeat in a process: threads of an older attempt may still be winding down")]
    private static int attempt;
    private static int reportedAttempt;

    // The key and the write position change together under this lock, so a key replacement
    // cannot leave the sender with a position outside the new key.
    private static readonly object keyLock = new();
    private static readonly object writeLock = new();

    public static Session_ME gI() => instance;

    public bool isConnected() => connected;

    public void setHandler(IMessageHandler messageHandler) => Session_ME.messageHandler = messageHandler;

    public void connect(string host, int port)
    {
        lock (stateLock)
        {
            if (connected || connecting)
            {
                return;
            }
            int id = ++attempt;
            Session_ME.host = host;
            Session_ME.port = port;
            sc = null;
            getKeyComplete = false;
            isCancel = false;
            inFrame = false;
            Interlocked.Exchange(ref requestsOut, 0);
            Interlocked.Exchange(ref bytesOutNow, 0);
            Interlocked.Exchange(ref takenNow, 0);
            // Requests left from an earlier connection (a login with its password among them)
            // never go out on this one.
            sender.clear();
            connecting = true;
            connected = true;
            initThread = new Thread(() => NetworkInit(id, host, port)) { IsBackground = true, Name = "NetworkInit" };
            startThread(id, initThread);
        }
    }

    public void sendMessage(Message message) => sender.AddMessage(message);

    public void close()
    {
        lock (stateLock)
        {
            attempt++;
        }
        recieveMsg.removeAllElements();
        cleanNetwork();
    }

    /// <summary>
    /// Main thread: hands the queued messages to the handler, oldest first, at most
    /// <see cref="MaxMessagesPerUpdate"/> of them and for at most <see cref="MaxMillisPerUpdate"/>;
    /// the rest wait for the next call.
    /// </summary>
    public static void update()
    {
        IClock clock = HostServices.Clock;
        double start = clock.MonotonicMillis();
        for (int n = 0; n < MaxMessagesPerUpdate; n++)
        {
            if (n > 0 && clock.MonotonicMillis() - start >= MaxMillisPerUpdate)
            {
                return;
            }
            Message? m = recieveMsg.take();
            if (m == null)
            {
                return;
            }
            IMessageMeter? meter = HostServices.Messages;
            meter?.Begin();
            try
            {
                messageHandler?.onMessage(m);
            }
            catch (Exception e)
            {
                log("message " + m.command + " failed in its handler: " + e.GetType().Name);
            }
            meter?.End(m.command);
        }
    }

    /// <summary>True when the key has arrived on the current connection.</summary>
    public static bool isKeyComplete() => getKeyComplete;

    private static bool isCurrent(int id) => Volatile.Read(ref attempt) == id;

    private static void NetworkInit(int id, string host, int port)
    {
        Socket? s = null;
        try
        {
            var watchdog = new Thread(() => Watchdog(id)) { IsBackground = true, Name = "ConnectWatchdog" };
            startThread(id, watchdog);
            Thread.CurrentThread.Priority = ThreadPriority.Lowest;

            s = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, SendTimeout = sendTimeoutMillis };
            lock (stateLock)
            {
                if (!isCurrent(id))
                {
                    s.Dispose();
                    return;
                }
                sc = s;
            }
            s.Connect(host, port);

            NetworkStream stream;
            lock (stateLock)
            {
                // Closed, or given up by the watchdog while the socket call was blocked.
                if (!isCurrent(id) || isCancel)
                {
                    s.Dispose();
                    return;
                }
                stream = new NetworkStream(s, ownsSocket: false);
                dataStream = stream;
                var collector = new MessageCollector(id, stream, s);
                collectorThread = new Thread(collector.run) { IsBackground = true, Name = "MessageCollector" };
                var senderThread = new Thread(() => sender.run(id, stream)) { IsBackground = true, Name = "Sender" };
                startThread(id, senderThread);
                startThread(id, collectorThread);
                timeConnected = clockTick();
                connecting = false;
            }

            // The key request goes out in the clear, ahead of the queue; it does not move curW.
            lock (writeLock)
            {
                stream.Write([unchecked((byte)-40), 0, 0]);
                if (isCurrent(id))
                {
                    Interlocked.Add(ref bytesOutNow, 3);
                }
            }
            if (isCurrent(id))
            {
                messageHandler?.onConnectOK();
            }
        }
        catch (Exception e)
        {
            log("connect to " + host + ":" + port + " failed: " + e.Message);
            // A refused or unreachable address is reported at once; the watchdog is only for one that hangs.
            if (cleanNetwork(id))
            {
                reportFail(id);
            }
            else
            {
                s?.Dispose();
            }
        }
    }

    private static void Watchdog(int id)
    {
        int start = HostTick();
        while (unchecked(HostTick() - start) < connectTimeoutMillis)
        {
            if (!isCurrent(id) || !connecting)
            {
                return;
            }
            RealTime.Wait(20);
        }
        lock (stateLock)
        {
            if (!isCurrent(id) || !connecting)
            {
                return;
            }
            isCancel = true;
        }
        if (cleanNetwork(id))
        {
            reportFail(id);
        }
    }

    /// <summary>
    /// The connection of attempt <paramref name="id"/> ended on its own: lost once it had lived 501 ms
    /// on the host clock, else failed.
    /// </summary>
    internal static void onConnectionLost(int id)
    {
        lock (stateLock)
        {
            if (!isCurrent(id) || !connected)
            {
                return;
            }
        }
        bool lost = unchecked(clockTick() - timeConnected) >= 501;
        if (!cleanNetwork(id))
        {
            return;
        }
        if (lost)
        {
            if (claimReport(id))
            {
                messageHandler?.onDisconnected();
            }
        }
        else
        {
            reportFail(id);
        }
    }

    private static void reportFail(int id)
    {
        if (claimReport(id))
        {
            messageHandler?.onConnectionFail();
        }
    }

    private static bool claimReport(int id)
    {
        lock (stateLock)
        {
            if (attempt != id || reportedAttempt == id)
            {
                return false;
            }
            reportedAttempt = id;
            return true;
        }
    }

    /// <summary>Drops the key, resets both positions, closes the socket and empties the send queue.</summary>
    private static void cleanNetwork() => cleanNetwork(null);

    /// <summary>
    /// Cleans up for attempt <paramref name="id"/> only while it is still the current one; false
    /// when a newer attempt has begun. A watchdog or receiver of an older attempt that wakes late
    /// must not close the newer socket or drop the requests already queued for it.
    /// </summary>
    internal static bool cleanNetwork(int? id)
    {
        Socket? s;
        NetworkStream? st;
        lock (stateLock)
        {
            if (id is int a && !isCurrent(a))
            {
                return false;
            }
            // Closed first, then emptied (see Sender.AddMessage); under the state lock, so a connect
            // that begins right after cannot lose its first requests.
            connected = false;
            connecting = false;
            sender.clear();
            lock (keyLock)
            {
                key = null;
                curR = 0;
                curW = 0;
            }
            inFrame = false;
            s = sc;
            st = dataStream;
            sc = null;
            dataStream = null;
            initThread = null;
            collectorThread = null;
        }
        try
        {
            st?.Dispose();
            s?.Dispose();
        }
        catch (Exception)
        {
            // Cleanup ends quietly.
        }
        return true;
    }

    /// <summary>
    /// Logic step: closes a connection whose key, half-read frame or awaited answer has not come
    /// for <see cref="readTimeoutMillis"/>, and reports it once (a failure before the key, a loss after).
    /// <paramref name="awaitingAnswer"/> is true while the player waits on the server.
    /// </summary>
    public static void checkReadTimeOut(bool awaitingAnswer)
    {
        int now = clockTick();
        int id = Volatile.Read(ref attempt);
        if (!connected || connecting)
        {
            watchedAttempt = 0;
            waitingAnswer = false;
            unanswered = false;
            return;
        }
        long b = Interlocked.Read(ref bytesIn);
        if (watchedAttempt != id)
        {
            watchedAttempt = id;
            watchedBytes = b;
            lastProgressTick = now;
            waitingAnswer = false;
            unanswered = false;
        }
        // Bytes read, or messages still queued for the main thread, are a server that is not silent.
        if (b != watchedBytes || recieveMsg.size() > 0)
        {
            watchedBytes = b;
            lastProgressTick = now;
        }
        if (awaitingAnswer && !waitingAnswer)
        {
            waitStartTick = now;
        }
        waitingAnswer = awaitingAnswer;
        // A wait dialog the game leaves up after the server has answered is not a silent server:
        // only a request with nothing read since it went out is waiting for an answer.
        bool open = Interlocked.Read(ref requestsOut) > 0 && Interlocked.Read(ref bytesAtLastRequest) == b;
        if (open && !unanswered)
        {
            unansweredTick = now;
        }
        unanswered = open;

        bool keyed = getKeyComplete;
        string? what = !keyed ? "the key" : inFrame ? "the rest of a frame" : awaitingAnswer && open ? "an answer" : null;
        if (what == null)
        {
            return;
        }
        int since = lastProgressTick;
        if (what == "an answer")
        {
            since = unchecked(waitStartTick - unansweredTick) > 0 ? waitStartTick : unansweredTick;
        }
        int idle = unchecked(now - since);
        if (idle < readTimeoutMillis)
        {
            return;
        }
        log("nothing from the server for " + idle + " ms while waiting for " + what + "; connection closed");
        if (!cleanNetwork(id))
        {
            return;
        }
        if (!keyed)
        {
            reportFail(id);
        }
        else if (claimReport(id))
        {
            messageHandler?.onDisconnected();
        }
    }

    private static int clockTick() => HostServices.Clock.TickCount();

    /// <summary>Bytes read from every connection so far (tests).</summary>
    internal static long bytesReceived => Interlocked.Read(ref bytesIn);

    /// <summary>True while the receiver holds part of a frame (tests).</summary>
    internal static bool isReadingFrame => inFrame;

    /// <summary>The number of the attempt in force (tests).</summary>
    internal static int currentAttempt => Volatile.Read(ref attempt);

    /// <summary>True while an attempt is opening (tests).</summary>
    internal static bool isConnecting => connecting;

    /// <summary>Bytes written on the current connection, the key request among them (tests).</summary>
    internal static long bytesWrittenNow => Interlocked.Read(ref bytesOutNow);

    /// <summary>Bytes of the frames the current connection's receiver has queued or taken as the key (tests).</summary>
    internal static long bytesTakenNow => Interlocked.Read(ref takenNow);

    /// <summary>The connect thread of that attempt, or null once it ended; an ended one has reported the connection made or failed (tests).</summary>
    internal static Thread? connectThread(int id)
    {
        lock (threads)
        {
            return threads.Find(t => t.Attempt == id && t.Thread.Name == "NetworkInit" && t.Thread.IsAlive).Thread;
        }
    }

    /// <summary>Threads of that attempt still running: none left, none of them can report any more (tests).</summary>
    internal static int threadsAlive(int id)
    {
        lock (threads)
        {
            threads.RemoveAll(static t => !t.Thread.IsAlive);
            return threads.FindAll(t => t.Attempt == id).Count;
        }
    }

    private static void startThread(int id, Thread t)
    {
        lock (threads)
        {
            // Ended ones go as new ones come, so the list holds no more than the threads running.
            threads.RemoveAll(static x => !x.Thread.IsAlive);
            threads.Add((id, t));
        }
        t.Start();
    }

    // Real time, not the host clock: the watchdog guards a blocking socket call that no step moves on.
    private static int HostTick() => RealTime.TickCount;

    internal static void log(string line)
    {
        HostServices.Log.Warn("net: " + line);
    }
}
