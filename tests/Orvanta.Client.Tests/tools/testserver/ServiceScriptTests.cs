using Orvanta.ResGen;
using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The service road the real-window run photographs, played headless against the local game as `./play` composes it.</summary>
public class ServiceScriptTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", name + ".script"));

    [Fact]
    public void The_scripted_service_road_opens_the_ferry_grid_and_travels_into_the_village()
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string path in Directory.EnumerateFiles(GeneratedRes.Folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(GeneratedRes.Folder, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }
        using var server = new TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        using var game = new PlayServer(server, dataFile: null, files, tick: false);
        int port = server.Start();
        HeadlessGame client = HeadlessHost.Install(GeneratedRes.Folder);
        ServerListScr.builtInPort = port;
        client.StartUp();

        List<string> shots = client.RunScript(Script("service-road"));

        MainChar me = GameScr.mainChar!;
        NPC? ferry = GameScr.actors.a.OfType<NPC>().FirstOrDefault(n => n.type == WorldMaps.NpcFerry);
        Assert.True(Tilemap.lv == 0, "map " + Tilemap.lv + " me " + me.x + "," + me.y + " cam " + GameScr.cmx + "," + GameScr.cmy
            + " ferry " + ferry?.x + "," + ferry?.y + " focus " + GameScr.focusedActor?.getDisplayName() + " shots " + string.Join(",", shots));
        Assert.IsType<GameScr>(Canvas.currentScreen);
        Assert.False(GameScr.isShowBigMap);
        Assert.Equal(WorldMaps.NpcPilot, GameScr.focusedActor?.getTypeNpc());
        Assert.Equal(["s1-field-minimap", "s2-by-the-ferry", "s3-ferry-grid", "s4-destinations", "s5-village", "s6-pilot-grid", "s7-big-map", "s8-village-again"],
            shots.Select(Path.GetFileNameWithoutExtension));
        FerryStop stop = FerryRoutes.Routes[FerryRoutes.RouteOf(World.StartMap)][0];
        Assert.Equal(ServiceHandlers.StartCoins - stop.Price, game.Services.PurseOf(me.ID).Coins);
        Assert.Equal(ServiceHandlers.StartCoins - stop.Price, me.charXu);
        Assert.Equal(0, game.Moves.Refused);
    }
}
