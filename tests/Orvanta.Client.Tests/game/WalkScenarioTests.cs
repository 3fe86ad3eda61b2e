using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// Walking end to end: the headless client on the generated resources against the test server's
/// world and its judgement of moves. A tap walks the character along the searched road and the
/// server takes every step; walking into an exit changes the map.
/// </summary>
public class WalkScenarioTests
{
    /// <summary>
    /// The gateway tables as the location message (105) carries them, put where its decoder puts
    /// them; the client does not decode that message yet.
    /// </summary>
    private static void UseGatewayTables(byte[] payload)
    {
        var r = new PayloadReader(payload);
        int w = r.ReadUnsignedByte(), areas = r.ReadUnsignedByte();
        Res.nameMap = new string[areas][][];
        Res.locationMap = new short[areas][][];
        for (int a = 0; a < areas; a++)
        {
            int exits = r.ReadUnsignedByte();
            Res.nameMap[a] = new string[exits][];
            Res.locationMap[a] = new short[exits][];
            for (int e = 0; e < exits; e++)
            {
                Res.nameMap[a][e] = new string[w];
                Res.locationMap[a][e] = new short[3 * w];
                for (int i = 0; i < 3 * w; i++)
                {
                    Res.locationMap[a][e][i] = r.ReadShort();
                    if (i % 3 == 0)
                    {
                        Res.nameMap[a][e][i / 3] = r.ReadUTF();
                    }
                }
            }
        }
        int groups = r.ReadUnsignedByte();
        GameScr.mapID = new short[groups][];
        GameScr.idArrMap = new short[groups];
        for (int g = 0; g < groups; g++)
        {
            GameScr.mapID[g] = new short[w];
            for (int i = 0; i < w; i++)
            {
                GameScr.mapID[g][i] = r.ReadShort();
            }
            GameScr.idArrMap[g] = r.ReadShort();
        }
    }

    [Fact]
    public void A_tap_walks_the_road_the_server_takes_every_step_and_an_exit_loads_the_village()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        var moves = MoveHandlers.Register(scenario.Server.Handlers, MoveMaps.FromFolder(GeneratedRes.Folder), null, world.ChangeMap);
        scenario.LoginAndPlay("dibo", "bimat123", "Dibo01");
        ClientConnection c = scenario.Client!;
        scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap && GameScr.readyGetGameLogic, "the start map");
        MainChar me = GameScr.mainChar!;
        moves.Place(c, new MoveWalker(me.ID, World.StartMap, me.x, me.y));
        int frames = 0;
        scenario.Until(() => ++frames > 60, "the camera to settle");

        // A tap six tiles east on the road through the field.
        int gx = World.StartTileX + 6, gy = World.StartTileY;
        scenario.Click(gx * 16 + 8 - GameScr.cmx, gy * 16 + 8 - GameScr.cmy);
        Assert.NotNull(me.posTransRoad);
        var visited = new List<(int, int)> { (me.x / 16, me.y / 16) };
        scenario.Until(() =>
        {
            (int, int) t = (me.x / 16, me.y / 16);
            if (visited[^1] != t)
            {
                visited.Add(t);
            }
            return me.posTransRoad == null && me.state == Char.A_STAND;
        }, "the end of the walk");
        Assert.Equal((gx, gy), (me.x / 16, me.y / 16));
        for (int i = 1; i < visited.Count; i++)
        {
            Assert.Equal(1, System.Math.Abs(visited[i].Item1 - visited[i - 1].Item1) + System.Math.Abs(visited[i].Item2 - visited[i - 1].Item2));
            Assert.False(Tilemap.isBlockedTile(visited[i].Item1, visited[i].Item2));
        }
        scenario.Until(() => c.Log.Any(f => f.Command == 4 && f.Payload.SequenceEqual(new byte[] { (byte)(me.x >> 8), (byte)me.x, (byte)(me.y >> 8), (byte)me.y })), "the last position report");
        Assert.Equal(0, moves.Refused);

        // West along the road into the exit at the field's edge: the gateway offers the village.
        UseGatewayTables(moves.LocationTables());
        scenario.Game.Frame(scenario.Game.KeyDown(HostKey.Left));
        scenario.Until(() => Canvas.currentScreen is GridMenuScreen, "the gateway menu", 20000);
        scenario.Game.Frame(scenario.Game.KeyUp(HostKey.Left));
        GridMenuScreen menu = GridMenuScreen.gI();
        Assert.Equal(1, menu.menuItems.size());
        ((Command)menu.menuItems.elementAt(0)!).perform();
        scenario.Until(() => Tilemap.lv == 0 && GameScr.readyGetGameLogic && Canvas.currentScreen is GameScr, "the village", 10000);
        Assert.Equal(0, moves.Refused);
    }
}
