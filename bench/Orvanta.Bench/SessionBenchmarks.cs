using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;

namespace Orvanta.Bench;

/// <summary>
/// Frames per second through the session on loopback. The far end is a bare socket that streams a
/// pre-scrambled burst over and over (its length a multiple of the key's, so the same bytes stay
/// valid) and discards what it reads, so the allocations shown are the client's own: unscramble,
/// frame, queue, hand over; or build, queue, scramble, write. Streaming keeps the receiver busy, so
/// what is measured is the code, not the pause the receiver takes when it finds nothing to read.
/// </summary>
[MemoryDiagnoser]
public class SessionBenchmarks
{
    private const int Frames = 1024;
    private const int PayloadLength = 61;
    private static readonly byte[] Material = [0x21, 0x43, 0x65, 0x87];

    private TcpListener listener = null!;
    private Socket peer = null!;
    private byte[] burst = null!;
    private readonly CountingHandler handler = new();
    private long drained;
    private Thread? drain;
    private readonly sbyte[] requestPayload = new sbyte[PayloadLength];

    private Thread? stream;
    private volatile bool streaming;

    private TcpListener? rawListener;
    private Socket? raw;
    private Socket? rawPeer;
    private byte[] rawFrame = null!;
    private long rawDrained;

    [GlobalSetup(Target = nameof(ReceiveAndDispatch))]
    public void SetupReceive()
    {
        Setup();
        streaming = true;
        stream = new Thread(() =>
        {
            try
            {
                while (streaming)
                {
                    peer.Send(burst);
                }
            }
            catch (SocketException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        }) { IsBackground = true };
        stream.Start();
    }

    [GlobalSetup(Targets = [nameof(QueueScrambleAndSend), nameof(RawWriteOneFramePerWrite)])]
    public void SetupSend()
    {
        Setup();
        rawListener = new TcpListener(IPAddress.Loopback, 0);
        rawListener.Start();
        raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        raw.Connect((IPEndPoint)rawListener.LocalEndpoint);
        rawPeer = rawListener.AcceptSocket();
        rawFrame = new byte[3 + PayloadLength];
        rawFrame[0] = (byte)Cmd_message.CHAT;
        rawFrame[2] = PayloadLength;
        StartDrain(rawPeer, n => Interlocked.Add(ref rawDrained, n));
    }

    private void Setup()
    {
        BenchHost.Install();
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Session_ME.gI().setHandler(handler);
        Session_ME.gI().connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        peer = listener.AcceptSocket();
        peer.NoDelay = true;
        var keyRequest = new byte[3];
        peer.Receive(keyRequest);
        peer.Send([0xD8, 0x00, (byte)(Material.Length + 1), (byte)Material.Length, .. Material]);
        while (!Session_ME.isKeyComplete())
        {
            Thread.Sleep(1);
        }

        var key = new byte[Material.Length];
        for (int i = 0; i < key.Length; i++)
        {
            key[i] = i == 0 ? Material[0] : (byte)(Material[i] ^ key[i - 1]);
        }
        const int frame = 3 + PayloadLength;
        burst = new byte[Frames * frame];
        for (int f = 0; f < Frames; f++)
        {
            int o = f * frame;
            burst[o] = (byte)Cmd_message.SERVER_INFO;
            burst[o + 1] = 0;
            burst[o + 2] = PayloadLength;
            for (int i = 0; i < PayloadLength; i++)
            {
                burst[o + 3 + i] = (byte)(f + i);
            }
        }
        for (int i = 0; i < burst.Length; i++)
        {
            burst[i] ^= key[i % key.Length];
        }

        drain = StartDrain(peer, n => Interlocked.Add(ref drained, n));
    }

    /// <summary>Reads and discards what the socket receives, counting the bytes.</summary>
    private static Thread StartDrain(Socket from, Action<int> count)
    {
        var t = new Thread(() =>
        {
            var sink = new byte[65536];
            try
            {
                int n;
                while ((n = from.Receive(sink)) > 0)
                {
                    count(n);
                }
            }
            catch (SocketException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        }) { IsBackground = true };
        t.Start();
        return t;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        streaming = false;
        Session_ME.gI().close();
        peer.Dispose();
        listener.Stop();
        raw?.Dispose();
        rawPeer?.Dispose();
        rawListener?.Stop();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ReceiveAndDispatch()
    {
        int target = handler.count + Frames;
        while (handler.count < target)
        {
            Session_ME.update();
            Thread.Yield();
        }
    }

    /// <summary>Requests queued at once before the sender is waited for: one a frame, a few, a flood.</summary>
    [Params(1, 16, 256)]
    public int Burst { get; set; } = 16;

    /// <summary>The client's path: build, queue, scramble, write (one write for what a wake-up finds queued).</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void QueueScrambleAndSend()
    {
        for (int done = 0; done < Frames; done += Burst)
        {
            long target = Interlocked.Read(ref drained) + (long)Burst * (3 + PayloadLength);
            for (int i = 0; i < Burst; i++)
            {
                var m = new Message(Cmd_message.CHAT);
                m.writer().writeSByte(requestPayload);
                Session_ME.gI().sendMessage(m);
            }
            while (Interlocked.Read(ref drained) < target)
            {
                Thread.Yield();
            }
        }
    }

    /// <summary>The floor to compare with: a bare loopback socket writing each ready-made frame on its own.</summary>
    [Benchmark(OperationsPerInvoke = Frames, Baseline = true)]
    public void RawWriteOneFramePerWrite()
    {
        for (int done = 0; done < Frames; done += Burst)
        {
            long target = Interlocked.Read(ref rawDrained) + (long)Burst * rawFrame.Length;
            for (int i = 0; i < Burst; i++)
            {
                raw!.Send(rawFrame);
            }
            while (Interlocked.Read(ref rawDrained) < target)
            {
                Thread.Yield();
            }
        }
    }

    private sealed class CountingHandler : IMessageHandler
    {
        public int count;

        public void onMessage(Message message) => count++;

        public void onConnectionFail()
        {
        }

        public void onDisconnected()
        {
        }

        public void onConnectOK()
        {
        }
    }
}
