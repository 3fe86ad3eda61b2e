using System.Text;
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>Map chat against the test server: typed on the keyboard, relayed to the other player, and back as a bubble.</summary>
public class ChatEchoTests
{
    [Fact]
    public void Typed_chat_reaches_the_other_player_on_the_map_and_their_answer_comes_back_as_a_bubble()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);

        // Who speaks where, as the world would tell the chat relay: the client and one raw player on map 1.
        var on = new Dictionary<ClientConnection, MoveWalker>();
        ChatHandlers chat = ChatHandlers.Register(scenario.Server.Handlers,
            c => { lock (on) return on.TryGetValue(c, out MoveWalker w) ? w : null; },
            map => { lock (on) return on.Where(kv => kv.Value.Map == map).Select(kv => kv.Key).ToList(); });

        scenario.LoginAndPlay("hiep", "bimat123", "Hiepsi01");
        ClientConnection client = scenario.Client!;
        scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap, "the start map");
        MainChar me = GameScr.mainChar!;

        using RawPlayer peer = scenario.EnterRawPlayer(world, 1500, "Khach", out ClientConnection peerConn);
        scenario.Until(() => GameScr.findCharByID(1500) != null, "the second player");
        lock (on)
        {
            on[client] = new MoveWalker(me.ID, World.StartMap, me.x, me.y);
            on[peerConn] = new MoveWalker(1500, World.StartMap, me.x, me.y);
        }

        // Tap "Nhấn vào đây để chat...", type with Vietnamese letters, Enter.
        scenario.Click(Canvas.hw - 120, Canvas.h - 110 + 10);
        scenario.Until(() => GameScr.chatMode, "chat mode");
        scenario.Type("Chào cả làng!");
        scenario.Key(HostKey.Enter);
        Assert.False(GameScr.chatMode);
        Assert.NotNull(me.chat);
        Assert.Equal("Chào cả làng!", WaitForChat(peer, me.ID));

        // The answer of the other player comes back through the server as a bubble and a history line.
        peer.Send(27, Utf("Chào Hiepsi01"));
        Char other = GameScr.findCharByID(1500)!;
        scenario.Until(() => other.chat != null, "the answer's bubble");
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

    /// <summary>Reads frames until a chat line of that speaker arrives; its text, or null.</summary>
    private static string? WaitForChat(RawPlayer player, short speaker)
    {
        for (int frames = 0; frames < 200; frames++)
        {
            (sbyte cmd, byte[] body) = player.Read();
            if (cmd == 27 && body.Length >= 4 && (short)((body[0] << 8) | body[1]) == speaker)
            {
                int n = (body[2] << 8) | body[3];
                return Encoding.UTF8.GetString(body, 4, n);
            }
        }
        return null;
    }
}
