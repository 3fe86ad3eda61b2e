using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// The main scenario against the test server's world: login, creation, selection, the map with the own
/// character, other players and monsters, a second map change, a second player, a lost connection.
/// </summary>
public class GameScenarioTests
{
    private static bool IsEntryNotice(ClientFrame f) =>
        f.Command == 12 && f.Payload.SequenceEqual(new byte[] { 0xFE, 0x0C, 0, 0, 0, 0 });

    [Fact]
    public void Login_selection_map_actors_a_second_map_another_player_and_a_lost_connection()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        scenario.LoginAndPlay("hiep", "bimat123", "Hiepsi01");
        ClientConnection c = scenario.Client!;

        scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap && GameScr.actors.size() >= 6, "the start map with its actors");
        MainChar me = GameScr.mainChar!;
        Assert.Equal("Hiepsi01", me.name);
        Assert.Equal((World.StartTileX * 16 + 8, World.StartTileY * 16 + 8), ((int)me.x, (int)me.y));
        Assert.Equal("Giao Châu", GameScr.nameMap);
        scenario.Until(() => GameScr.actors.a.OfType<Monster>().Any(m => m.maxhp > 0), "monster details");
        Assert.Contains(GameScr.actors.a.OfType<Char>(), ch => ch.ID == 2001);
        Assert.Single(c.Log, IsEntryNotice);

        // The world moves: monsters and the walking bot get new positions, the camera follows the own character.
        Char bot = GameScr.actors.a.OfType<Char>().First(ch => ch.ID == 2001);
        short botX = bot.xTo;
        world.Tick();
        scenario.Until(() => bot.xTo != botX, "the bot's next position");
        Assert.Equal(GameScr.cmtoX, me.x + GameScr.DELTACAMERAX[me.dir] - GameScr.gshw);

        // A second player on a raw connection enters the same map and walks; the client sees it.
        using RawPlayer other = scenario.EnterRawPlayer(world, 1500, "Khach", out _);
        Assert.True(WaitForPosition(other, me.ID), "the second player sees the first");
        other.Send(4, [0x01, 0xF4, 0x01, 0x48]);
        scenario.Until(() => GameScr.findCharByID(1500)?.xTo == 500, "the second player's move");

        // A second map change: the world sends map 110, the client loads it and reports the entry again.
        world.ChangeMap(c, 110, 5, 20);
        scenario.Until(() => Tilemap.lv == 110 && c.Log.Count(IsEntryNotice) == 2, "the second map");
        scenario.Until(() => GameScr.actors.a.OfType<Monster>().Any(), "the cave's monsters");
        Assert.DoesNotContain(GameScr.actors.a.OfType<Char>(), ch => ch.ID == 2001 || ch.ID == 1500);
        Assert.Contains(me, GameScr.actors.a);

        // The server drops the connection: the notice, then its OK returns to the server list on map 0.
        // A connection that ends within 501 ms of being made counts as a failed attempt, not a lost one:
        // steps age it on the host clock, as the window's frames would.
        scenario.Until(() => unchecked(scenario.Game.Clock.TickCount() - Session_ME.timeConnected) >= 600, "a connection older than 501 ms", 1000);
        c.Close();
        scenario.Until(() => scenario.DialogText == "Bị ngắt kết nối.", "the disconnect notice");
        Assert.False(GameScr.autoFight);
        ((MsgDlg)Canvas.currentDialog!).center!.perform();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.Equal(0, Tilemap.lv);
    }

    /// <summary>Reads frames until a position record of that player arrives.</summary>
    private static bool WaitForPosition(RawPlayer player, short id)
    {
        for (int frames = 0; frames < 50; frames++)
        {
            (sbyte cmd, byte[] body) = player.Read();
            int len = body.Length;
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
}
