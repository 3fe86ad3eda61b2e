using System.Net.Sockets;

namespace Orvanta.Tests;

/// <summary>
/// A player spoken to by hand over a loopback socket: the key exchange, then frames scrambled
/// with the running key both ways, each direction with its own position.
/// </summary>
public sealed class RawPlayer : IDisposable
{
    private readonly TcpClient tcp;
    private readonly NetworkStream s;
    private readonly byte[] key;
    private int w, r;

    private RawPlayer(TcpClient tcp, NetworkStream s, byte[] key)
    {
        this.tcp = tcp;
        this.s = s;
        this.key = key;
    }

    public static RawPlayer Connect(int port)
    {
        var tcp = new TcpClient();
        tcp.Connect("127.0.0.1", port);
        tcp.ReceiveTimeout = (int)Stepper.SafetyNet.TotalMilliseconds;
        NetworkStream s = tcp.GetStream();
        s.Write([0xD8, 0x00, 0x00]);
        var head = new byte[3];
        s.ReadExactly(head);
        var payload = new byte[(head[1] << 8) | head[2]];
        s.ReadExactly(payload);
        var key = new byte[payload[0]];
        for (int i = 0; i < key.Length; i++)
        {
            key[i] = i == 0 ? payload[1] : (byte)(payload[1 + i] ^ key[i - 1]);
        }
        return new RawPlayer(tcp, s, key);
    }

    /// <summary>Bytes written so far, the key request among them.</summary>
    public long BytesWritten => 3 + w;

    /// <summary>This end of the connection, as the server sees its peer.</summary>
    public System.Net.EndPoint? LocalEndPoint => tcp.Client.LocalEndPoint;

    public void Send(sbyte command, params byte[] payload)
    {
        byte[] frame = [(byte)command, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload];
        s.Write(frame.Select(b => (byte)(b ^ key[w++ % key.Length])).ToArray());
    }

    private byte Next()
    {
        int v = s.ReadByte();
        Assert.True(v >= 0, "the server closed the connection");
        return (byte)(v ^ key[r++ % key.Length]);
    }

    /// <summary>The next frame from the server, unscrambled.</summary>
    public (sbyte Cmd, byte[] Payload) Read()
    {
        sbyte cmd = (sbyte)Next();
        int n = (Next() << 8) | Next();
        var p = new byte[n];
        for (int i = 0; i < n; i++)
        {
            p[i] = Next();
        }
        return (cmd, p);
    }

    /// <summary>Server frames until one of that command matches, at most 400 of them.</summary>
    public byte[] ReadUntil(sbyte cmd, Func<byte[], bool> match)
    {
        for (int i = 0; i < 400; i++)
        {
            var (c, body) = Read();
            if (c == cmd && match(body))
            {
                return body;
            }
        }
        throw new Xunit.Sdk.XunitException("no such frame from the server");
    }

    public void Dispose() => tcp.Dispose();
}
