using System.Net.Sockets;
using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's figure answers, spoken to over a raw socket.</summary>
public class FiguresHandlersTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    private sealed class Wire(NetworkStream s, byte[] key)
    {
        private int w, r;

        public void Send(sbyte cmd, params byte[] payload)
        {
            byte[] frame = [(byte)cmd, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload];
            s.Write(frame.Select(b => (byte)(b ^ key[w++ % key.Length])).ToArray());
        }

        private byte Next()
        {
            int v = s.ReadByte();
            Assert.True(v >= 0, "the server closed the connection");
            return (byte)(v ^ key[r++ % key.Length]);
        }

        public (sbyte Cmd, byte[] Payload) Read()
        {
            sbyte cmd = (sbyte)Next();
            int n = (Next() << 8) | Next();
            var p = new byte[n];
            for (int i = 0; i < n; i++) p[i] = Next();
            return (cmd, p);
        }
    }

    private static (TcpClient, Wire) Connect(int port)
    {
        var tcp = new TcpClient();
        tcp.Connect("127.0.0.1", port);
        tcp.ReceiveTimeout = 5000;
        NetworkStream s = tcp.GetStream();
        s.Write([0xD8, 0x00, 0x00]);
        var head = new byte[3];
        s.ReadExactly(head);
        var payload = new byte[(head[1] << 8) | head[2]];
        s.ReadExactly(payload);
        var key = new byte[payload[0]];
        for (int i = 0; i < key.Length; i++) key[i] = i == 0 ? payload[1] : (byte)(payload[1 + i] ^ key[i - 1]);
        return (tcp, new Wire(s, key));
    }

    [Fact]
    public void Templates_pictures_and_worn_items_are_answered_and_unknown_templates_are_not()
    {
        var set = new ResSet(3);
        MonsterStrips.Write(set);
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = _ => { } };
        FiguresHandlers.Register(server.Handlers, name => set.Files.GetValueOrDefault(name), id => id == 7 ? 4 : null);
        int port = server.Start();
        var (tcp, wire) = Connect(port);
        using (tcp)
        {
            wire.Send(100, 0, 0, 2);
            var t = wire.Read();
            Assert.Equal(100, t.Cmd);
            Assert.Equal(FiguresMessages.Template(2), t.Payload);

            // A template the server does not know gets no answer; the next request still does.
            wire.Send(-47, 0, 0, 0, 99);
            wire.Send(-47, 0, 0, 0, 1);
            var pic = wire.Read();
            Assert.Equal(-47, pic.Cmd);
            Assert.Equal(FiguresMessages.MonsterPicture(1, set.Files[MonsterStrips.PackName(1)]), pic.Payload);

            wire.Send(5, 0, 7);
            var worn = wire.Read();
            Assert.Equal(15, worn.Cmd);
            Assert.Equal(FiguresMessages.Wearing(7, 4), worn.Payload);
        }
    }
}
