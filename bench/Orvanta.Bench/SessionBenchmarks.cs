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
    private const int Frames = 1000;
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

    [GlobalSetup(Target = nameof(QueueScrambleAndSend))]
    public void SetupSend() => Setup();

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

        drain = new Thread(() =>
        {
            var sink = new byte[65536];
            try
            {
                int n;
                while ((n = peer.Receive(sink)) > 0)
                {
                    Interlocked.Add(ref drained, n);
                }
            }
            catch (SocketException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        }) { IsBackground = true };
        drain.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        streaming = false;
        Session_ME.gI().close();
        peer.Dispose();
        listener.Stop();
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

    [Benchmark(OperationsPerInvoke = Frames)]
    public void QueueScrambleAndSend()
    {
        long target = Interlocked.Read(ref drained) + (long)Frames * (3 + PayloadLength);
        for (int i = 0; i < Frames; i++)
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
