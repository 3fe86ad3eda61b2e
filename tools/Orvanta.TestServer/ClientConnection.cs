using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Orvanta.TestServer;

/// <summary>
/// One client on the test server: reads its frames on a thread of its own, answers them through
/// the handler table, and offers tests a small scripting surface (send frames, wait for requests,
/// misbehave on purpose).
/// </summary>
public sealed class ClientConnection : IDisposable
{
    /// <summary>Payloads of these requests carry passwords or card data and are never logged.</summary>
    private static readonly HashSet<sbyte> SecretCommands = [1, 39, 107];

    private const int RawKeepLimit = 1 << 20;
    private const int FrameKeepLimit = 10_000;

    private readonly Socket socket;
    private readonly NetworkStream stream;
    private readonly Scrambler readScrambler = new();
    private readonly Scrambler writeScrambler = new();
    private readonly object writeLock = new();
    private readonly BlockingCollection<ClientFrame> received = new();
    private readonly List<byte> rawReceived = new();
    private readonly ManualResetEventSlim readGate = new(true);
    private readonly Thread reader;
    private volatile bool closed;

    internal ClientConnection(TestServer server, Socket socket, int number)
    {
        Server = server;
        Number = number;
        this.socket = socket;
        socket.NoDelay = true;
        stream = new NetworkStream(socket, ownsSocket: true);
        reader = new Thread(ReadLoop) { IsBackground = true, Name = "TestServer client " + number };
    }

    public TestServer Server { get; }

    public int Number { get; }

    public bool IsClosed => closed;

    /// <summary>The key the client was given, once it was given one.</summary>
    public byte[]? Key => writeScrambler.Key;

    /// <summary>The frames received, in order (the newest 10,000), for tests to inspect after the fact.</summary>
    public ConcurrentQueue<ClientFrame> Log { get; } = new();

    internal void Start() => reader.Start();

    /// <summary>The bytes received so far, exactly as they came off the wire (at most 1 MiB kept).</summary>
    public byte[] RawReceived()
    {
        lock (rawReceived)
        {
            return rawReceived.ToArray();
        }
    }

    /// <summary>Waits for the next received frame with that command, skipping others; null on time-out or close.</summary>
    public ClientFrame? WaitForRequest(sbyte command, TimeSpan timeout)
    {
        DateTime end = DateTime.UtcNow + timeout;
        while (true)
        {
            TimeSpan left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return null;
            }
            try
            {
                if (!received.TryTake(out ClientFrame? f, left))
                {
                    return null;
                }
                if (f.Command == command)
                {
                    return f;
                }
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>The next received frame of any command; null on time-out or close.</summary>
    public ClientFrame? WaitForAny(TimeSpan timeout)
    {
        try
        {
            return received.TryTake(out ClientFrame? f, timeout) ? f : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Sends a normal frame: command, 16-bit length, payload; scrambled once the key was sent.</summary>
    public void Send(sbyte command, byte[] payload)
    {
        if (payload.Length > 65535)
        {
            throw new ArgumentException("a normal frame holds at most 65535 bytes; use SendExtended");
        }
        var frame = new byte[3 + payload.Length];
        frame[0] = (byte)command;
        frame[1] = (byte)(payload.Length >> 8);
        frame[2] = (byte)payload.Length;
        payload.CopyTo(frame, 3);
        WriteScrambled(frame);
    }

    public void Send(sbyte command, PayloadWriter payload) => Send(command, payload.ToArray());

    /// <summary>
    /// Sends an extended frame: marker -128, command, 32-bit length, payload. The four length bytes
    /// take key bytes in reverse wire order, as the protocol has it.
    /// </summary>
    public void SendExtended(sbyte command, byte[] payload) => SendExtendedWithLength(command, payload.Length, payload);

    /// <summary>An extended frame whose announced length need not match the payload (fault tests).</summary>
    public void SendExtendedWithLength(sbyte command, int announced, byte[] payload)
    {
        lock (writeLock)
        {
            var head = new byte[6];
            head[0] = writeScrambler.Apply(0x80);
            head[1] = writeScrambler.Apply((byte)command);
            byte[] len = [(byte)(announced >> 24), (byte)(announced >> 16), (byte)(announced >> 8), (byte)announced];
            for (int i = 3; i >= 0; i--)
            {
                len[i] = writeScrambler.Apply(len[i]);
            }
            len.CopyTo(head, 2);
            var body = (byte[])payload.Clone();
            writeScrambler.Apply(body);
            WriteRaw(head);
            WriteRaw(body);
        }
    }

    /// <summary>
    /// Sends the key frame (-40: count, key material) and from then on scrambles both directions.
    /// A later key replaces the first and keeps both positions.
    /// </summary>
    public void SendKey(byte[] raw)
    {
        var p = new byte[1 + raw.Length];
        p[0] = (byte)raw.Length;
        raw.CopyTo(p, 1);
        lock (writeLock)
        {
            Send(KeyExchangeHandlers.KEY_EXCHANGE, p);
            if (raw.Length > 0 && raw.Length < 128)
            {
                byte[] key = Scrambler.BuildKey(raw);
                writeScrambler.SetKey(key);
                lock (readScrambler)
                {
                    readScrambler.SetKey(key);
                }
            }
        }
    }

    /// <summary>A key frame with any count byte and material, sent without changing the server's own key (fault tests).</summary>
    public void SendBadKey(sbyte count, byte[] material)
    {
        var p = new byte[1 + material.Length];
        p[0] = (byte)count;
        material.CopyTo(p, 1);
        Send(KeyExchangeHandlers.KEY_EXCHANGE, p);
    }

    /// <summary>Bytes put on the wire as they are, with no framing and no scrambling.</summary>
    public void SendRaw(byte[] bytes)
    {
        lock (writeLock)
        {
            WriteRaw(bytes);
        }
    }

    /// <summary>Stops reading from the socket, so the client's writes back up (fault tests).</summary>
    public void PauseReading() => readGate.Reset();

    public void ResumeReading() => readGate.Set();

    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        readGate.Set();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
            // Already gone.
        }
        stream.Dispose();
        received.CompleteAdding();
        Server.Forget(this);
    }

    public void Dispose() => Close();

    private void WriteScrambled(byte[] frame)
    {
        lock (writeLock)
        {
            writeScrambler.Apply(frame);
            WriteRaw(frame);
        }
    }

    private void WriteRaw(byte[] bytes)
    {
        if (closed)
        {
            return;
        }
        try
        {
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
        {
            Server.Write("client " + Number + ": write failed: " + e.Message);
            Close();
        }
    }

    private void ReadLoop()
    {
        try
        {
            while (!closed)
            {
                ClientFrame? f = ReadFrame();
                if (f == null)
                {
                    break;
                }
                string payloadNote = SecretCommands.Contains(f.Command) ? " (payload not logged)" : "";
                Server.Write("client " + Number + ": frame " + f.Command + " length " + f.Payload.Length + payloadNote);
                Keep(f);
                RequestHandler? h = Server.Handlers.Find(f.Command);
                if (h != null)
                {
                    try
                    {
                        h(this, f);
                    }
                    catch (Exception e)
                    {
                        Server.Write("client " + Number + ": handler of " + f.Command + " failed: " + e.Message);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or EndOfStreamException or InvalidOperationException)
        {
            if (!closed)
            {
                Server.Write("client " + Number + ": read ended: " + e.Message);
            }
        }
        Close();
    }

    /// <summary>
    /// Records the frame for tests. A long play session has nobody waiting, so both records keep
    /// only the newest frames.
    /// </summary>
    private void Keep(ClientFrame f)
    {
        Log.Enqueue(f);
        while (Log.Count > FrameKeepLimit)
        {
            Log.TryDequeue(out _);
        }
        try
        {
            while (received.Count >= FrameKeepLimit)
            {
                received.TryTake(out _);
            }
            received.Add(f);
        }
        catch (InvalidOperationException)
        {
            // Closed meanwhile.
        }
    }

    /// <summary>The client only ever sends normal frames, so a -128 command byte has no special meaning here.</summary>
    private ClientFrame? ReadFrame()
    {
        Span<byte> head = stackalloc byte[3];
        if (!ReadExactly(head))
        {
            return null;
        }
        int n = (head[1] << 8) | head[2];
        var payload = new byte[n];
        if (!ReadExactly(payload))
        {
            throw new EndOfStreamException("stream ended inside a frame");
        }
        return new ClientFrame((sbyte)head[0], payload);
    }

    private bool ReadExactly(Span<byte> dst)
    {
        int done = 0;
        while (done < dst.Length)
        {
            readGate.Wait();
            if (closed)
            {
                return false;
            }
            int r = stream.Read(dst[done..]);
            if (r <= 0)
            {
                if (done == 0)
                {
                    return false;
                }
                throw new EndOfStreamException("stream ended inside a frame");
            }
            lock (rawReceived)
            {
                int keep = System.Math.Min(r, RawKeepLimit - rawReceived.Count);
                for (int i = 0; i < keep; i++)
                {
                    rawReceived.Add(dst[done + i]);
                }
            }
            lock (readScrambler)
            {
                readScrambler.Apply(dst.Slice(done, r));
            }
            done += r;
        }
        return true;
    }
}
