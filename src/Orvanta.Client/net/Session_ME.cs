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
    public static mVector recieveMsg = new();
    public static Sender sender = new();

    private static Thread? initThread;
    private static Thread? collectorThread;

    /// <summary>How long an attempt may stay opening before the watchdog gives up.</summary>
    public static int connectTimeoutMillis = 20000;

    /// <summary>A write blocked this long (the server stopped reading) counts as a lost connection.</summary>
    public static int sendTimeoutMillis = 15000;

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
            // Requests left from an earlier connection (a login with its password among them)
            // never go out on this one.
            sender.clear();
            connecting = true;
            connected = true;
            initThread = new Thread(() => NetworkInit(id, host, port)) { IsBackground = true, Name = "NetworkInit" };
            initThread.Start();
        }
    }

    public void sendMessage(Message message) => sender.AddMessage(message);

    public void close()
    {
        lock (stateLock)
        {
            attempt++;
        }
        lock (recieveMsg)
        {
            recieveMsg.removeAllElements();
        }
        cleanNetwork();
    }

    /// <summary>Main thread: hands every queued message to the handler, oldest first.</summary>
    public static void update()
    {
        while (true)
        {
            Message? m;
            lock (recieveMsg)
            {
                if (recieveMsg.size() == 0)
                {
                    return;
                }
                m = (Message?)recieveMsg.elementAt(0);
                recieveMsg.removeElementAt(0);
            }
            if (m == null)
            {
                continue;
            }
            try
            {
                messageHandler?.onMessage(m);
            }
            catch (Exception e)
            {
                log("message " + m.command + " failed in its handler: " + e.Message);
            }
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
            watchdog.Start();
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
                senderThread.Start();
                collectorThread.Start();
                timeConnected = HostTick();
                connecting = false;
            }

            // The key request goes out in the clear, ahead of the queue; it does not move curW.
            lock (writeLock)
            {
                stream.Write([unchecked((byte)-40), 0, 0]);
            }
            if (isCurrent(id))
            {
                messageHandler?.onConnectOK();
            }
        }
        catch (Exception e)
        {
            log("connect to " + host + ":" + port + " failed: " + e.Message);
            Thread.Sleep(500);
            if (isCancel && cleanNetwork(id))
            {
                reportFail(id);
            }
            else if (!isCurrent(id))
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
            Thread.Sleep(20);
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

    /// <summary>The connection of attempt <paramref name="id"/> ended on its own: lost after 501 ms, else failed.</summary>
    internal static void onConnectionLost(int id)
    {
        lock (stateLock)
        {
            if (!isCurrent(id) || !connected)
            {
                return;
            }
        }
        bool lost = unchecked(HostTick() - timeConnected) >= 501;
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
            // Under the state lock, so a connect that begins right after cannot lose its first requests.
            sender.clear();
            lock (keyLock)
            {
                key = null;
                curR = 0;
                curW = 0;
            }
            connected = false;
            connecting = false;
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

    /// <summary>The number of the attempt in force (tests).</summary>
    internal static int currentAttempt => Volatile.Read(ref attempt);

    // Real time, not the game clock: the watchdog and the 501 ms rule measure the socket's life.
    private static int HostTick() => Environment.TickCount;

    internal static void log(string line)
    {
        HostServices.Log?.Warn("net: " + line);
    }
}
