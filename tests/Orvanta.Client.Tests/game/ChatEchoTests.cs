using System.Net.Sockets;
using System.Text;
using Orvanta.Platform;
using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.game;

/// <summary>Map chat against the test server: typed on the keyboard, relayed to the other player, and back as a bubble.</summary>
public class ChatEchoTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    [Fact]
    public void Typed_chat_reaches_the_other_player_on_the_map_and_their_answer_comes_back_as_a_bubble()
    {
        using var road = new LoginRoad();
        CatalogueHandlers.Register(road.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(road.Server.Handlers, road.Accounts);

        // Who speaks where, as the world would tell the chat relay: the client and one raw player on map 1.
        var on = new Dictionary<ClientConnection, MoveWalker>();
        ChatHandlers chat = ChatHandlers.Register(road.Server.Handlers,
            c => { lock (on) return on.TryGetValue(c, out MoveWalker w) ? w : null; },
            map => { lock (on) return on.Where(kv => kv.Value.Map == map).Select(kv => kv.Key).ToList(); });

        Assert.True(road.Store.Register("hiep", "bimat123"));
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen == Canvas.loginScr, "the login screen");
        road.Type("hiep");
        road.Click(Canvas.loginScr.tfPass.x + 10, Canvas.loginScr.tfPass.y + 10);
        road.Type("bimat123");
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen is CharSelectScr, "the character list");
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen is CreateCharScr, "the creation screen");
        road.Type("Hiepsi01");
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen is CharSelectScr s && s.chars?.Length == 1, "the new character");
        road.Key(HostKey.Enter);
        ClientConnection client = road.Client!;
        road.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap, "the start map");
        MainChar me = GameScr.mainChar!;

        using var peer = Peer.Connect(road.Server.Port);
        ClientConnection peerConn = road.Server.WaitForClient(Wait)!;
        Assert.NotNull(peerConn.WaitForRequest(-40, Wait));
        world.Start(new WorldChar { Id = 1500, Name = "Khach", Connection = peerConn });
        peer.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
        road.Until(() => GameScr.findCharByID(1500) != null, "the second player");
        lock (on)
        {
            on[client] = new MoveWalker(me.ID, World.StartMap, me.x, me.y);
            on[peerConn] = new MoveWalker(1500, World.StartMap, me.x, me.y);
        }

        // Tap "Nhấn vào đây để chat...", type with Vietnamese letters, Enter.
        road.Click(Canvas.hw - 120, Canvas.h - 110 + 10);
        road.Until(() => GameScr.chatMode, "chat mode");
        road.Type("Chào cả làng!");
        road.Key(HostKey.Enter);
        Assert.False(GameScr.chatMode);
        Assert.NotNull(me.chat);
        Assert.Equal("Chào cả làng!", peer.WaitForChat(me.ID));

        // The answer of the other player comes back through the server as a bubble and a history line.
        peer.Send(27, Utf("Chào Hiepsi01"));
        Char other = GameScr.findCharByID(1500)!;
        road.Until(() => other.chat != null, "the answer's bubble");
        Assert.Equal(["Chào Hiepsi01"], other.chat!.chats);
        var last = (ChatInfo)GameScr.chatHistory.elementAt(GameScr.chatHistory.size() - 1)!;
        Assert.Equal(("Khach", "Chào Hiepsi01"), (last.name, last.content));
        Assert.Equal(2, chat.Relayed);
    }

    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    /// <summary>A second player spoken to by hand: key exchange, scrambled frames both ways.</summary>
    private sealed class Peer : IDisposable
    {
        private readonly TcpClient tcp;
        private readonly NetworkStream s;
        private readonly byte[] key;
        private int w, r;

        private Peer(TcpClient tcp, NetworkStream s, byte[] key)
        {
            this.tcp = tcp;
            this.s = s;
            this.key = key;
        }

        public static Peer Connect(int port)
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
            for (int i = 0; i < key.Length; i++)
            {
                key[i] = i == 0 ? payload[1] : (byte)(payload[1 + i] ^ key[i - 1]);
            }
            return new Peer(tcp, s, key);
        }

        public void Send(sbyte command, byte[] payload)
        {
            byte[] frame = [(byte)command, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload];
            s.Write(frame.Select(b => (byte)(b ^ key[w++ % key.Length])).ToArray());
        }

        private byte Next()
        {
            var b = new byte[1];
            s.ReadExactly(b);
            return (byte)(b[0] ^ key[r++ % key.Length]);
        }

        /// <summary>Reads frames until a chat line of that speaker arrives; its text, or null.</summary>
        public string? WaitForChat(short speaker)
        {
            for (int frames = 0; frames < 200; frames++)
            {
                byte cmd = Next();
                int len = (Next() << 8) | Next();
                var body = new byte[len];
                for (int i = 0; i < len; i++)
                {
                    body[i] = Next();
                }
                if (cmd == 27 && len >= 4 && (short)((body[0] << 8) | body[1]) == speaker)
                {
                    int n = (body[2] << 8) | body[3];
                    return Encoding.UTF8.GetString(body, 4, n);
                }
            }
            return null;
        }

        public void Dispose() => tcp.Dispose();
    }
}
