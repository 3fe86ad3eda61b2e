using System.Collections.Concurrent;

namespace Orvanta.TestServer;

/// <summary>
/// What a connection keeps of its requests for tests: the frames in order, the raw bytes as they
/// came off the wire, and the frames nobody has waited for yet. Each is bounded in bytes; the
/// oldest frames go first, the raw bytes keep the first ones.
/// </summary>
internal sealed class FrameHistory
{
    /// <summary>Book-keeping of a frame on top of its payload.</summary>
    private const int FrameCost = 48;

    private readonly int budget;
    private readonly MemoryStream raw = new();
    private readonly BlockingCollection<ClientFrame> waiting = new();
    private long frameBytes;
    private long waitingBytes;

    public FrameHistory(int budget) => this.budget = budget;

    public ConcurrentQueue<ClientFrame> Frames { get; } = new();

    public void Keep(ClientFrame f)
    {
        long cost = FrameCost + f.Payload.Length;
        Frames.Enqueue(f);
        Interlocked.Add(ref frameBytes, cost);
        while (Interlocked.Read(ref frameBytes) > budget && Frames.TryDequeue(out ClientFrame? old))
        {
            Interlocked.Add(ref frameBytes, -(FrameCost + old.Payload.Length));
        }
        try
        {
            waiting.Add(f);
            Interlocked.Add(ref waitingBytes, cost);
            while (Interlocked.Read(ref waitingBytes) > budget && waiting.TryTake(out ClientFrame? old))
            {
                Interlocked.Add(ref waitingBytes, -(FrameCost + old.Payload.Length));
            }
        }
        catch (InvalidOperationException)
        {
            // Closed meanwhile.
        }
    }

    public void KeepRaw(ReadOnlySpan<byte> bytes)
    {
        lock (raw)
        {
            int keep = (int)System.Math.Min(bytes.Length, budget - raw.Length);
            if (keep > 0)
            {
                raw.Write(bytes[..keep]);
            }
        }
    }

    public byte[] Raw()
    {
        lock (raw)
        {
            return raw.ToArray();
        }
    }

    /// <summary>The next frame not yet taken; null on time-out or once the connection closed and all were taken.</summary>
    public ClientFrame? Take(TimeSpan timeout)
    {
        try
        {
            if (!waiting.TryTake(out ClientFrame? f, timeout))
            {
                return null;
            }
            Interlocked.Add(ref waitingBytes, -(FrameCost + f.Payload.Length));
            return f;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Complete() => waiting.CompleteAdding();
}
