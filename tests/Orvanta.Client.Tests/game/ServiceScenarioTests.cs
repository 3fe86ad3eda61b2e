using System.Collections.Concurrent;
using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// The services end to end: the headless client against the test server's world, move checks and
/// services. A new character on the field talks to the ferry, pays the fare and lands in the
/// village; there it buys a ticket, boards, and sends a card top-up that the server declines.
/// </summary>
public class ServiceScenarioTests
{
    /// <summary>Taps the grid entry with that caption.</summary>
    private static void Choose(LoginScenario scenario, string caption)
    {
        scenario.Until(() => Canvas.currentScreen is GridMenuScreen g && g.menuItems.a.OfType<Command>().Any(c => c.caption == caption), "the grid entry " + caption);
        GridMenuScreen g = GridMenuScreen.gI();
        int i = Enumerable.Range(0, g.menuItems.size()).First(k => ((Command)g.menuItems.elementAt(k)!).caption == caption);
        scenario.Settle(20);
        scenario.Click(g.x + 20 + i % g.numCols * (g.buttonW + 10) + 10, g.y + 20 + i / g.numCols * (g.buttonH + 10) + 10);
    }

    private static NPC Npc(int kind) => GameScr.actors.a.OfType<NPC>().First(n => n.type == kind && n is not Npc_Server);

    [Fact]
    public void A_ferry_trip_takes_the_fare_and_lands_in_the_village_where_tickets_boarding_and_top_up_are_answered()
    {
        using var scenario = new LoginScenario();
        var serverLog = new ConcurrentQueue<string>();
        scenario.Server.LogLine = serverLog.Enqueue;
        scenario.Server.LogFrames = true;
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        MoveHandlers moves = MoveHandlers.Register(scenario.Server.Handlers, MoveMaps.FromFolder(GeneratedRes.Folder), world.Where, world.ChangeMap);
        moves.TravelPlaces = FerryRoutes.Places;
        ServiceHandlers services = ServiceHandlers.Register(scenario.Server.Handlers, world.Where, world.ChangeMap);
        scenario.LoginAndPlay("dulich", "bimat123", "Lukhach");
        scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap && GameScr.readyGetGameLogic
            && GameScr.mainChar?.charXu == ServiceHandlers.StartCoins && Res.XAPHU.Length > 0, "the field, the routes and the purse", 10000);
        MainChar me = GameScr.mainChar!;
        Assert.Equal(FerryRoutes.RouteOf(World.StartMap), Tilemap.idXaphu);
        scenario.Settle(30);

        // The field's ferry: its grid, the one destination and its one place.
        scenario.WalkToAndUse(Npc(WorldMaps.NpcFerry));
        Choose(scenario, "Đi đến");
        Choose(scenario, "Làng Sơn Nam");
        Choose(scenario, "Bến làng");
        scenario.Until(() => Tilemap.lv == 0 && GameScr.readyGetGameLogic && Canvas.currentScreen is GameScr, "the village", 10000);
        FerryStop stop = FerryRoutes.Routes[FerryRoutes.RouteOf(World.StartMap)][0];
        scenario.Until(() => me.charXu == ServiceHandlers.StartCoins - stop.Price, "the purse after the fare");
        Assert.Equal(ServiceHandlers.StartCoins - stop.Price, services.PurseOf(me.ID).Coins);
        Assert.Equal((stop.TileX, stop.TileY), (me.x / 16, me.y / 16));
        Assert.Equal(0, Tilemap.idXaphu);

        // The pilot: a ticket is bought (the server takes its price), then boarding starts the wait.
        GameScr.focusedActor = Npc(WorldMaps.NpcPilot);
        GameScr.showNpcMenu(WorldMaps.NpcPilot);
        Choose(scenario, "Mua vé (1000 xu)");
        scenario.Until(() => scenario.DialogText == "Đã mua được vé", "the ticket");
        scenario.Until(() => me.charXu == ServiceHandlers.StartCoins - stop.Price - ServiceHandlers.TicketPrice, "the purse after the ticket");
        Assert.Equal(1, services.PurseOf(me.ID).Tickets);
        Canvas.endDlg();
        // The client counts tickets in a potion slot the login reply of this server does not give it,
        // so it turns the pilot down itself; the server boards a ticket holder who asks.
        GameScr.showNpcMenu(WorldMaps.NpcPilot);
        Choose(scenario, "Hoa tiêu");
        Assert.Equal("Chưa có vé", scenario.DialogText);
        Canvas.endDlg();
        services.OnBoard(scenario.Client!, new ClientFrame(Commands.UP_TO_BOARD, []));
        scenario.Until(() => me.delay == ServiceHandlers.BoardingWait, "the boarding wait");
        Assert.Equal(0, services.PurseOf(me.ID).Tickets);

        // The money changer's card top-up: sent, answered with the fixed notice, the card never logged.
        GameScr.focusedActor = Npc(WorldMaps.NpcChanger);
        GameScr.showNpcMenu(WorldMaps.NpcChanger);
        Choose(scenario, "Nạp xu");
        Choose(scenario, ServiceHandlers.TopUpOptions[0].Description);
        Choose(scenario, "Nạp xu");
        PageScr page = Assert.IsType<PageScr>(Canvas.currentScreen);
        page.fields[0].setText("778899");
        page.fields[1].setText("ZX31");
        page.center!.perform();
        scenario.Until(() => scenario.DialogText == ServiceHandlers.TopUpNotice, "the top-up answer");
        Assert.DoesNotContain(serverLog, l => l.Contains("778899") || l.Contains("ZX31"));
        Assert.DoesNotContain(scenario.Game.Log.Lines, l => l.Contains("778899") || l.Contains("ZX31"));
    }
}
