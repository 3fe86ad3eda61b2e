using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The service scenario the real-window run photographs, played headless against the local game as `./play`
/// composes it: into the village, the pilot's grid, the big map, then the ferry back onto the field.
/// </summary>
public class ServiceScriptTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", name + ".script"));

    [Fact]
    public void The_scripted_service_road_opens_the_service_grids_and_the_ferry_takes_its_fare_to_the_field()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;

        List<string> shots = client.RunScript(Script("service-scenario"));

        MainChar me = GameScr.mainChar!;
        Assert.True(Tilemap.lv == World.StartMap, "map " + Tilemap.lv + " me " + me.x + "," + me.y + " cam " + GameScr.cmx + "," + GameScr.cmy
            + " focus " + GameScr.focusedActor?.getDisplayName() + " shots " + string.Join(",", shots));
        Assert.IsType<GameScr>(Canvas.currentScreen);
        Assert.False(GameScr.isShowBigMap);
        Assert.Equal(["s1-field-minimap", "s2-village", "s3-pilot-grid", "s4-big-map", "s5-ferry-grid", "s6-destinations", "s7-places", "s8-field-by-ferry"],
            shots.Select(Path.GetFileNameWithoutExtension));
        // The village's route: its one stop is the field, landing on the ferry's place there.
        FerryStop stop = FerryRoutes.Routes[FerryRoutes.RouteOf(0)][0];
        Assert.Equal((stop.TileX, stop.TileY), (me.x / 16, me.y / 16));
        Assert.Equal(ServiceHandlers.StartCoins - stop.Price, game.Services.PurseOf(me.ID).Coins);
        Assert.Equal(ServiceHandlers.StartCoins - stop.Price, me.charXu);
        Assert.Equal(0, game.Moves.Refused);
    }
}
