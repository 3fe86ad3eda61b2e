/*
 * Checks the test server's wire protocol byte by byte: the key handshake, the scrambled frames,
 * handler replies and shutdown. Handshake connects, asks for the key in plain bytes and decodes
 * it. After that the tests XOR what they send and receive with the key, keeping one running
 * position for each direction that starts at 0 and carries on from frame to frame. One skipped or
 * repeated byte therefore spoils the rest of that direction.
 */
using System.Net.Sockets;
using System.Text;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server spoken to by hand over a raw socket, without any client code.</summary>
public class TestServerTests
{
    private static readonly TimeSpan Wait = Stepper.SafetyNet;

    /// <summary>
    /// Collects n bytes however the network splits them, and throws if the stream ends first; a
    /// plain Read could return part of a frame.
    /// </summary>
    private static byte[] ReadExactly(NetworkStream s, int n)
    {
        var b = new byte[n];
        s.ReadExactly(b);
        return b;
    }

    private static (TcpClient Client, NetworkStream Stream, byte[] Key) Handshake(int port)
    {
        var tcp = new TcpClient();
        tcp.Connect("127.0.0.1", port);
        tcp.ReceiveTimeout = (int)Wait.TotalMilliseconds;
        NetworkStream s = tcp.GetStream();
        s.Write([0xD8, 0x00, 0x00]);
        byte[] head = ReadExactly(s, 3);
        Assert.Equal(0xD8, head[0]);
        // The length is two bytes, high byte first.
        byte[] payload = ReadExactly(s, (head[1] << 8) | head[2]);
        int n = payload[0];
        Assert.InRange(n, 1, 127);
        Assert.Equal(n + 1, payload.Length);
        var key = new byte[n];
        for (int i = 0; i < n; i++)
        {
            // Key bytes after the first are sent XORed with the key byte before them, so they must
            // be decoded in order: 10, 7 on the wire gives the key 10, 13.
            key[i] = i == 0 ? payload[1] : (byte)(payload[1 + i] ^ key[i - 1]);
        }
        return (tcp, s, key);
    }

    [Fact]
    public void Handshake_then_frames_both_ways_are_scrambled_with_independent_positions()
    {
        var lines = new List<string>();
        // The server's log callback and the test both use the list, hence the lock around it.
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = l => { lock (lines) { lines.Add(l); } }, LogFrames = true, KeepHistory = true };
        int port = server.Start();
        var (tcp, s, key) = Handshake(port);
        using (tcp)
        {
            ClientConnection c = server.WaitForClient(Wait)!;
            // Command -40 is the handshake's 0xD8 read as a signed byte.
            Assert.NotNull(c.WaitForRequest(-40, Wait));

            // A login with a password: the server logs its id and length only.
            byte[] login = [0x01, 0x00, 0x05, .. "mk123"u8];
            int w = 0;
            // ToArray runs the query once; enumerating it again would advance w and scramble with
            // the wrong key bytes.
            byte[] wire = login.Select(b => (byte)(b ^ key[w++ % key.Length])).ToArray();
            s.Write(wire);
            ClientFrame got = c.WaitForRequest(1, Wait)!;
            Assert.Equal("mk123"u8.ToArray(), got.Payload);

            c.Send(27, [0x41, 0x42]);
            c.SendExtended(27, [0x43]);
            int r = 0;
            // One command byte, two length bytes and two payload bytes; r stands at 5 afterwards.
            byte[] normal = ReadExactly(s, 5).Select(b => (byte)(b ^ key[r++ % key.Length])).ToArray();
            Assert.Equal(new byte[] { 27, 0, 2, 0x41, 0x42 }, normal);

            // The extended form takes 0x80, the command, a four-byte length and one payload byte.
            byte[] ext = ReadExactly(s, 7);
            byte Un(byte b) => (byte)(b ^ key[r++ % key.Length]);
            Assert.Equal(0x80, Un(ext[0]));
            Assert.Equal(27, Un(ext[1]));
            // The order of these calls matters, since each Un advances r. The length is scrambled
            // from its low byte up although the high byte comes first on the wire: positions 7, 8,
            // 9 and 10 belong to ext[5], ext[4], ext[3] and ext[2].
            byte b3 = Un(ext[5]), b2 = Un(ext[4]), b1 = Un(ext[3]), b0 = Un(ext[2]);
            Assert.Equal(1, (b0 << 24) | (b1 << 16) | (b2 << 8) | b3);
            Assert.Equal(0x43, Un(ext[6]));
        }
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("frame 1 length 5 (payload not logged)"));
            Assert.DoesNotContain(lines, l => l.Contains("mk123"));
        }
    }

    [Fact]
    public void Registered_handlers_answer_their_command_and_random_keys_vary_in_length()
    {
        using var server = new Orvanta.TestServer.TestServer(port: 0);
        server.LogLine = _ => { };
        server.Handlers.Register(38, (conn, req) => conn.Send(38, new PayloadWriter().WriteUTF("đã nhận " + req.Payload.Length)));
        int port = server.Start();
        var lengths = new HashSet<int>();
        for (int i = 0; i < 6; i++)
        {
            var (tcp, s, key) = Handshake(port);
            using (tcp)
            {
                lengths.Add(key.Length);
                int w = 0;
                // Each connection has its own key, so both positions start again at 0.
                s.Write(new byte[] { 38, 0, 1, 9 }.Select(b => (byte)(b ^ key[w++ % key.Length])).ToArray());
                int r = 0;
                byte[] head = ReadExactly(s, 3).Select(b => (byte)(b ^ key[r++ % key.Length])).ToArray();
                byte[] body = ReadExactly(s, (head[1] << 8) | head[2]).Select(b => (byte)(b ^ key[r++ % key.Length])).ToArray();
                Assert.Equal(38, head[0]);
                // The text follows a two-byte length, which is skipped here.
                Assert.Equal("đã nhận 1", Encoding.UTF8.GetString(body, 2, body.Length - 2));
            }
        }
        Assert.True(lengths.Count > 1, "six random keys all had one length");
    }

    [Fact]
    public void Dispose_closes_every_connection_and_the_listener()
    {
        var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = _ => { } };
        int port = server.Start();
        var (tcp, s, _) = Handshake(port);
        using (tcp)
        {
            server.Dispose();
            var one = new byte[1];
            // Zero bytes read means the server ended the stream; a connection left open would run
            // into the receive timeout instead.
            Assert.Equal(0, s.Read(one));
            using var late = new TcpClient();
            Assert.ThrowsAny<SocketException>(() => late.Connect("127.0.0.1", port));
        }
    }
}
