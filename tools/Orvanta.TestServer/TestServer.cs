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
    private readonly BlockingCollection<ClientConnection> accepted = new();
    private TcpListener? listener;
    private Thread? acceptThread;
    private int nextNumber;
    private volatile bool stopped;

    public TestServer(int port = DefaultPort)
    {
        requestedPort = port;
        KeyExchangeHandlers.Register(Handlers);
        ClientInfoHandlers.Register(Handlers);
    }

    /// <summary>Request handlers by command id; change them before clients connect.</summary>
    public HandlerTable Handlers { get; } = new();

    /// <summary>Where the server's log lines go (command id and length of every frame, never a payload).</summary>
    public Action<string> LogLine { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>When set, the key request is answered with this key material instead of a random one.</summary>
    public byte[]? FixedKeyBytes { get; set; }

    public int Port { get; private set; }

    public int Start()
    {
        listener = new TcpListener(IPAddress.Loopback, requestedPort);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptThread = new Thread(AcceptLoop) { IsBackground = true, Name = "TestServer accept" };
        acceptThread.Start();
        Write("listening on 127.0.0.1:" + Port);
        return Port;
    }

    /// <summary>The next client that connects (in connection order); null on time-out.</summary>
    public ClientConnection? WaitForClient(TimeSpan timeout)
    {
        try
        {
            return accepted.TryTake(out ClientConnection? c, timeout) ? c : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public int ClientCount => clients.Count;

    public void Dispose()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        try
        {
            listener?.Stop();
        }
        catch (SocketException)
        {
            // Already stopped.
        }
        foreach (ClientConnection c in clients.Values)
        {
            c.Close();
        }
        accepted.CompleteAdding();
        acceptThread?.Join(2000);
    }

    internal void Forget(ClientConnection c) => clients.TryRemove(c.Number, out _);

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

    private void AcceptLoop()
    {
        while (!stopped)
        {
            Socket s;
            try
            {
                s = listener!.AcceptSocket();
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
            int n = Interlocked.Increment(ref nextNumber);
            var c = new ClientConnection(this, s, n);
            clients[n] = c;
            Write("client " + n + " connected from " + s.RemoteEndPoint);
            try
            {
                accepted.Add(c);
            }
            catch (InvalidOperationException)
            {
                c.Close();
                break;
            }
            c.Start();
        }
    }
}
