using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Orvanta.TestServer;

/// <summary>
/// One client on the test server. Frames are read asynchronously and answered through the handler
/// table in order; what handlers send is scrambled at once and queued, and a writer of its own puts
/// the queue on the wire, so a client that stops reading holds up nobody but itself. Tests get a
/// small scripting surface (send frames, wait for requests, misbehave on purpose).
/// </summary>
public sealed class ClientConnection : IDisposable
{
    /// <summary>Payloads of these requests carry passwords or card data and are never logged.</summary>
    private static readonly HashSet<sbyte> SecretCommands = [1, 39, 107];

    private const string HistoryOff = "the frame history is off: set KeepHistory on the test server to read it";
    private const int ReadBufferSize = 4096;
    private const int WriteBatchSize = 64 * 1024;

    private readonly Socket socket;
    private readonly Scrambler readScrambler = new();
    private readonly Scrambler writeScrambler = new();
    private readonly FrameHistory? history;

    // The send queue: scrambled bytes in wire order, guarded by writeLock.
    private readonly object writeLock = new();
    private readonly Queue<byte[]> outgoing = new();
    private readonly SemaphoreSlim outgoingReady = new(0);
    private long queuedBytes;
    private long bytesHandled;
    private long bytesSent;

    private readonly CancellationTokenSource closing = new();
    private readonly object gateLock = new();
    private TaskCompletionSource? readGate;
    private int closedFlag;

    // Bytes read but not yet handled are readBuffer[readStart..readEnd); the first `plain` of them are unscrambled.
    private byte[] readBuffer = [];
    private int readStart;
    private int readEnd;
    private int plain;

    internal ClientConnection(TestServer server, Socket socket, int number)
    {
        Server = server;
        Number = number;
        this.socket = socket;
        RemoteEndPoint = socket.RemoteEndPoint;
        socket.NoDelay = true;
        if (server.SendBufferBytes > 0)
        {
            socket.SendBufferSize = server.SendBufferBytes;
        }
        if (server.KeepHistory)
        {
            history = new FrameHistory(server.HistoryBytes);
        }
    }

    public TestServer Server { get; }

    public int Number { get; }

    public bool IsClosed => Volatile.Read(ref closedFlag) != 0;

    /// <summary>The key the client was given, once it was given one.</summary>
    public byte[]? Key => writeScrambler.Key;

    /// <summary>The frames received, in order (the newest ones, bounded in bytes); needs the server's history on.</summary>
    public ConcurrentQueue<ClientFrame> Log => history?.Frames ?? throw new InvalidOperationException(HistoryOff);

    /// <summary>Bytes queued for the client and not yet on the wire.</summary>
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);

    /// <summary>The client's end of the connection.</summary>
    public System.Net.EndPoint? RemoteEndPoint { get; }

    /// <summary>Bytes of the frames read and handled so far (the handler has returned).</summary>
    public long BytesHandled => Interlocked.Read(ref bytesHandled);

    /// <summary>Bytes put on the wire so far; counted before they leave the queue's count.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);

    internal void Start()
    {
        _ = Task.Run(ReadLoop);
        _ = Task.Run(WriteLoop);
    }

    /// <summary>The bytes received so far, exactly as they came off the wire (the first ones, bounded in bytes); needs the history on.</summary>
    public byte[] RawReceived() => (history ?? throw new InvalidOperationException(HistoryOff)).Raw();

    /// <summary>Waits for the next received frame with that command, skipping others; null on time-out or close.</summary>
    public ClientFrame? WaitForRequest(sbyte command, TimeSpan timeout)
    {
        FrameHistory h = history ?? throw new InvalidOperationException(HistoryOff);
        DateTime end = DateTime.UtcNow + timeout;
        while (true)
        {
            TimeSpan left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return null;
            }
            ClientFrame? f = h.Take(left);
            if (f == null || f.Command == command)
            {
                return f;
            }
        }
    }

    /// <summary>The next received frame of any command; null on time-out or close.</summary>
    public ClientFrame? WaitForAny(TimeSpan timeout) => (history ?? throw new InvalidOperationException(HistoryOff)).Take(timeout);

    /// <summary>Sends a normal frame: command, 16-bit length, payload; scrambled once the key was sent.</summary>
    public void Send(sbyte command, byte[] payload)
    {
        if (payload.Length > 65535)
        {
            throw new ArgumentException("a normal frame holds at most 65535 bytes; use SendExtended");
        }
        Server.Sent?.Invoke(this, command, payload);
        var frame = new byte[3 + payload.Length];
        frame[0] = (byte)command;
        frame[1] = (byte)(payload.Length >> 8);
        frame[2] = (byte)payload.Length;
        payload.CopyTo(frame, 3);
        lock (writeLock)
        {
            writeScrambler.Apply(frame);
            Enqueue(frame);
        }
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
        var frame = new byte[6 + payload.Length];
        lock (writeLock)
        {
            frame[0] = writeScrambler.Apply(0x80);
            frame[1] = writeScrambler.Apply((byte)command);
            byte[] len = [(byte)(announced >> 24), (byte)(announced >> 16), (byte)(announced >> 8), (byte)announced];
            for (int i = 3; i >= 0; i--)
            {
                len[i] = writeScrambler.Apply(len[i]);
            }
            len.CopyTo(frame, 2);
            payload.CopyTo(frame, 6);
            writeScrambler.Apply(frame.AsSpan(6));
            Enqueue(frame);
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
            Send(Commands.KEY_EXCHANGE, p);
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
        Send(Commands.KEY_EXCHANGE, p);
    }

    /// <summary>Bytes put on the wire as they are, with no framing and no scrambling.</summary>
    public void SendRaw(byte[] bytes)
    {
        lock (writeLock)
        {
            Enqueue((byte[])bytes.Clone());
        }
    }

    /// <summary>Stops reading from the socket, so the client's writes back up (fault tests). No time-out runs meanwhile.</summary>
    public void PauseReading()
    {
        lock (gateLock)
        {
            readGate ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    public void ResumeReading()
    {
        TaskCompletionSource? g;
        lock (gateLock)
        {
            g = readGate;
            readGate = null;
        }
        g?.TrySetResult();
    }

    /// <summary>Closes the socket and lets go of everything the connection holds; the server forgets it.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closedFlag, 1) != 0)
        {
            return;
        }
        ResumeReading();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
            // Already gone.
        }
        socket.Dispose();
        closing.Cancel();
        lock (writeLock)
        {
            outgoing.Clear();
            Interlocked.Exchange(ref queuedBytes, 0);
        }
        history?.Complete();
        Server.Forget(this);
    }

    public void Dispose() => Close();

    /// <summary>Queues scrambled bytes (under writeLock). A queue over its bound means the client is not reading: it is closed.</summary>
    private void Enqueue(byte[] wire)
    {
        if (IsClosed)
        {
            return;
        }
        // One frame always fits an empty queue, so a single large picture still goes out.
        long queued = Interlocked.Read(ref queuedBytes);
        if (queued > 0 && queued + wire.Length > Server.SendQueueBytes)
        {
            Server.Write("client " + Number + ": send queue over " + Server.SendQueueBytes + " bytes, closed");
            Server.CountOverflow();
            Close();
            return;
        }
        outgoing.Enqueue(wire);
        // Added, not stored: the writer takes its bytes off outside the lock, and a stored sum
        // lost those, so a reading client's count crept up until it was closed as not reading.
        Interlocked.Add(ref queuedBytes, wire.Length);
        outgoingReady.Release();
    }

    private async Task WriteLoop()
    {
        try
        {
            while (!IsClosed)
            {
                await outgoingReady.WaitAsync(closing.Token).ConfigureAwait(false);
                byte[] data;
                lock (writeLock)
                {
                    if (outgoing.Count == 0)
                    {
                        continue;
                    }
                    data = outgoing.Dequeue();
                    if (outgoing.Count > 0 && data.Length < WriteBatchSize)
                    {
                        // Small frames that queued up go out in one write.
                        int n = data.Length;
                        foreach (byte[] b in outgoing)
                        {
                            if (n + b.Length > WriteBatchSize) break;
                            n += b.Length;
                        }
                        var batch = new byte[n];
                        data.CopyTo(batch, 0);
                        int at = data.Length;
                        while (at < n)
                        {
                            byte[] b = outgoing.Dequeue();
                            b.CopyTo(batch, at);
                            at += b.Length;
                        }
                        data = batch;
                    }
                }
                await WriteAll(data).ConfigureAwait(false);
                Interlocked.Add(ref bytesSent, data.Length);
                Interlocked.Add(ref queuedBytes, -data.Length);
            }
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // Closed.
        }
        catch (OperationCanceledException)
        {
            Server.Write("client " + Number + ": write timed out after " + Server.WriteTimeout.TotalSeconds + " s, closed");
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            if (!IsClosed)
            {
                Server.Write("client " + Number + ": write failed: " + e.Message);
            }
        }
        Close();
    }

    private async Task WriteAll(ReadOnlyMemory<byte> data)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        timer.CancelAfter(Server.WriteTimeout);
        while (data.Length > 0)
        {
            int w = await socket.SendAsync(data, SocketFlags.None, timer.Token).ConfigureAwait(false);
            data = data[w..];
        }
    }

    private async Task ReadLoop()
    {
        readBuffer = new byte[ReadBufferSize];
        try
        {
            while (!IsClosed)
            {
                await WaitWhilePaused().ConfigureAwait(false);
                ClientFrame? f = await ReadFrame().ConfigureAwait(false);
                if (f == null)
                {
                    break;
                }
                Handle(f);
                Interlocked.Add(ref bytesHandled, 3 + f.Payload.Length);
            }
        }
        catch (TimeoutException e)
        {
            Server.Write("client " + Number + ": " + e.Message + ", closed");
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or EndOfStreamException or OperationCanceledException)
        {
            if (!IsClosed)
            {
                Server.Write("client " + Number + ": read ended: " + e.Message);
            }
        }
        readBuffer = [];
        Close();
    }

    private void Handle(ClientFrame f)
    {
        if (Server.LogFrames)
        {
            string payloadNote = SecretCommands.Contains(f.Command) ? " (payload not logged)" : "";
            Server.Debug("client " + Number + ": frame " + f.Command + " length " + f.Payload.Length + payloadNote);
        }
        history?.Keep(f);
        RequestHandler? h = Server.Handlers.Find(f.Command);
        if (h == null || !Server.BeginRequest())
        {
            return;
        }
        try
        {
            h(this, f);
        }
        catch (Exception e)
        {
            Server.Write("client " + Number + ": handler of " + f.Command + " failed: " + e.Message);
        }
        finally
        {
            Server.Handlers.RaiseHandled(this, f);
            Server.EndRequest();
        }
    }

    private Task WaitWhilePaused()
    {
        lock (gateLock)
        {
            return readGate?.Task ?? Task.CompletedTask;
        }
    }

    /// <summary>
    /// The client only ever sends normal frames, so a -128 command byte has no special meaning here.
    /// Bytes are unscrambled only as a frame takes them, after the frame before was handled: the key
    /// that handler sent applies from the next frame on.
    /// </summary>
    private async ValueTask<ClientFrame?> ReadFrame()
    {
        DateTime? started = readEnd > readStart ? DateTime.UtcNow : null;
        if (!await Fill(3, started).ConfigureAwait(false))
        {
            return null;
        }
        started ??= DateTime.UtcNow;
        Unscramble(3);
        int n = (readBuffer[readStart + 1] << 8) | readBuffer[readStart + 2];
        if (!await Fill(3 + n, started).ConfigureAwait(false))
        {
            throw new EndOfStreamException("stream ended inside a frame");
        }
        Unscramble(3 + n);
        var frame = new ClientFrame((sbyte)readBuffer[readStart], readBuffer.AsSpan(readStart + 3, n).ToArray());
        readStart += 3 + n;
        plain -= 3 + n;
        if (readStart == readEnd)
        {
            readStart = readEnd = 0;
            if (readBuffer.Length > ReadBufferSize)
            {
                // A long frame's buffer is let go once it is handled.
                readBuffer = new byte[ReadBufferSize];
            }
        }
        return frame;
    }

    private void Unscramble(int upTo)
    {
        if (plain >= upTo)
        {
            return;
        }
        lock (readScrambler)
        {
            readScrambler.Apply(readBuffer.AsSpan(readStart + plain, upTo - plain));
        }
        plain = upTo;
    }

    /// <summary>
    /// Reads until `need` bytes are buffered. False when the stream ends before the first byte; the
    /// idle time-out runs until a frame starts, then the frame time-out from its first byte.
    /// </summary>
    private async ValueTask<bool> Fill(int need, DateTime? started)
    {
        while (readEnd - readStart < need)
        {
            if (readStart + need > readBuffer.Length)
            {
                MakeRoom(need);
            }
            await WaitWhilePaused().ConfigureAwait(false);
            TimeSpan wait;
            string what;
            if (started is DateTime s)
            {
                wait = Server.FrameTimeout - (DateTime.UtcNow - s);
                what = "frame not completed within " + Server.FrameTimeout.TotalSeconds + " s";
            }
            else
            {
                wait = Server.IdleTimeout;
                what = "idle for " + Server.IdleTimeout.TotalSeconds + " s";
            }
            if (wait <= TimeSpan.Zero)
            {
                throw new TimeoutException(what);
            }
            int r;
            using (var timer = CancellationTokenSource.CreateLinkedTokenSource(closing.Token))
            {
                timer.CancelAfter(wait);
                try
                {
                    r = await socket.ReceiveAsync(readBuffer.AsMemory(readEnd), SocketFlags.None, timer.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!closing.IsCancellationRequested)
                {
                    if (readGate != null)
                    {
                        continue;
                    }
                    throw new TimeoutException(what);
                }
            }
            if (r <= 0)
            {
                if (readEnd == readStart)
                {
                    return false;
                }
                throw new EndOfStreamException("stream ended inside a frame");
            }
            history?.KeepRaw(readBuffer.AsSpan(readEnd, r));
            readEnd += r;
            started ??= DateTime.UtcNow;
        }
        return true;
    }

    /// <summary>Moves the unread bytes to the front, into a larger buffer when a long frame needs one.</summary>
    private void MakeRoom(int need)
    {
        int have = readEnd - readStart;
        byte[] target = readBuffer;
        if (need > readBuffer.Length)
        {
            target = new byte[need];
        }
        Buffer.BlockCopy(readBuffer, readStart, target, 0, have);
        readBuffer = target;
        readStart = 0;
        readEnd = have;
    }
}
