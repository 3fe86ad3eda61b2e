using System.Net.Sockets;
using Orvanta.Platform;
using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.game;

/// <summary>
/// The main road against the test server's world: login, creation, selection, the map with the own
/// character, other players and monsters, a second map change, a second player, a lost connection.
/// </summary>
public class GameRoadTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    private static bool IsEntryNotice(ClientFrame f) =>
        f.Command == 12 && f.Payload.SequenceEqual(new byte[] { 0xFE, 0x0C, 0, 0, 0, 0 });

    private static void LoginAndPlay(LoginRoad road)
    {
        Assert.True(road.Store.Register("hiep", "bimat123"));
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen == Canvas.loginScr, "the login screen");
        LoginScr login = Canvas.loginScr;
        road.Type("hiep");
        road.Click(login.tfPass.x + 10, login.tfPass.y + 10);
        road.Type("bimat123");
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen is CharSelectScr, "the character list");
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen is CreateCharScr, "the creation screen");
        road.Type("Hiepsi01");
        road.Key(HostKey.Enter);
        road.Until(() => Canvas.currentScreen is CharSelectScr s && s.chars?.Length == 1, "the new character");
        road.Key(HostKey.Enter);
    }

    [Fact]
    public void Login_selection_map_actors_a_second_map_another_player_and_a_lost_connection()
    {
        using var road = new LoginRoad();
        CatalogueHandlers.Register(road.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(road.Server.Handlers, road.Accounts);
        LoginAndPlay(road);
        ClientConnection c = road.Client!;

        road.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap && GameScr.actors.size() >= 6, "the start map with its actors");
        MainChar me = GameScr.mainChar!;
        Assert.Equal("Hiepsi01", me.name);
        Assert.Equal((World.StartTileX * 16 + 8, World.StartTileY * 16 + 8), ((int)me.x, (int)me.y));
        Assert.Equal("Đồng Cỏ", GameScr.nameMap);
        road.Until(() => GameScr.actors.a.OfType<Monster>().Any(m => m.maxhp > 0), "monster details");
        Assert.Contains(GameScr.actors.a.OfType<Char>(), ch => ch.ID == 2001);
        Assert.Single(c.Log, IsEntryNotice);

        // The world moves: monsters and the walking bot get new positions, the camera follows the own character.
        Char bot = GameScr.actors.a.OfType<Char>().First(ch => ch.ID == 2001);
        short botX = bot.xTo;
        world.Tick();
        road.Until(() => bot.xTo != botX, "the bot's next position");
        Assert.Equal(GameScr.cmtoX, me.x + GameScr.DELTACAMERAX[me.dir] - GameScr.gshw);

        // A second player on a raw connection enters the same map and walks; the client sees it.
        using var other = RawPlayer.Connect(road.Server.Port);
        ClientConnection c2 = road.Server.WaitForClient(Wait)!;
        Assert.NotNull(c2.WaitForRequest(-40, Wait));
        world.Start(new WorldChar { Id = 1500, Name = "Khach", Connection = c2 });
        other.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
        Assert.True(other.WaitForPosition(me.ID), "the second player sees the first");
        other.Send(4, [0x01, 0xF4, 0x01, 0x48]);
        road.Until(() => GameScr.findCharByID(1500)?.xTo == 500, "the second player's move");

        // A second map change: the world sends map 110, the client loads it and reports the entry again.
        world.ChangeMap(c, 110, 5, 20);
        road.Until(() => Tilemap.lv == 110 && c.Log.Count(IsEntryNotice) == 2, "the second map");
        road.Until(() => GameScr.actors.a.OfType<Monster>().Any(), "the cave's monsters");
        Assert.DoesNotContain(GameScr.actors.a.OfType<Char>(), ch => ch.ID == 2001 || ch.ID == 1500);
        Assert.Contains(me, GameScr.actors.a);

        // The server drops the connection: the notice, then its OK returns to the server list on map 0.
        // A connection that ends within 501 ms of being made counts as a failed attempt, not a lost one.
        while (unchecked(Environment.TickCount - Session_ME.timeConnected) < 600)
        {
            Thread.Sleep(20);
        }
        c.Close();
        road.Until(() => road.DialogText == "Bị ngắt kết nối.", "the disconnect notice");
        Assert.False(GameScr.autoFight);
        ((MsgDlg)Canvas.currentDialog!).center!.perform();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.Equal(0, Tilemap.lv);
    }

    /// <summary>A second player spoken to by hand: key exchange, scrambled frames both ways.</summary>
    private sealed class RawPlayer : IDisposable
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
            tcp.ReceiveTimeout = 5000;
            NetworkStream s = tcp.GetStream();
            s.Write([0xD8, 0x00, 0x00]);
            var head = new byte[3];
            s.ReadExactly(head);
            var payload = new byte[(head[1] << 8) | head[2]];
            s.ReadExactly(payload);
            int n = payload[0];
            var key = new byte[n];
            for (int i = 0; i < n; i++)
            {
                key[i] = i == 0 ? payload[1] : (byte)(payload[1 + i] ^ key[i - 1]);
            }
            return new RawPlayer(tcp, s, key);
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

        /// <summary>Reads frames until a position record of that player arrives.</summary>
        public bool WaitForPosition(short id)
        {
            for (int frames = 0; frames < 50; frames++)
            {
                byte cmd = Next();
                int len = (Next() << 8) | Next();
                var body = new byte[len];
                for (int i = 0; i < len; i++)
                {
                    body[i] = Next();
                }
                for (int at = 0; cmd == 4 && at + 4 <= len; at += body[at] == 1 ? 16 : 15)
                {
                    if (body[at] == 0 && ((body[at + 2] << 8) | body[at + 3]) == (ushort)id)
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        public void Dispose() => tcp.Dispose();
    }
}
