using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>
/// The farm end to end against the play server: the character walks from the field onto map 29,
/// taps a plot, plants from its menu, harvests into the bag once the server's clock has moved on,
/// plants and uproots, buys a plot and upgrades one; bag, purse and plots agree on both sides.
/// </summary>
public class FarmScenarioTests
{
    private static readonly string Login = PlayScenario.NewPlayer("nongtrai", "Nongdan01");

    private static Ground? Plot(int id) => GameScr.actors.a.OfType<Ground>().FirstOrDefault(g => g.ID == id);

    private static int Held(int kind) => GameScr.mainChar!.potions is int[] p && kind < p.Length ? p[kind] : 0;

    /// <summary>Taps the plot, walking onto it first when the character stands elsewhere: the plot's menu opens.</summary>
    private static mVector OpenMenu(PlayScenario scenario, Ground plot)
    {
        MainChar me = GameScr.mainChar!;
        GameScr.tapOnWorld(plot.x + 16, plot.y + 14);
        if (Canvas.currentScreen is GridMenuScreen shown)
        {
            Assert.Same(plot, GameScr.focusedActor);
            shown.lastScreen?.switchToMe();
            return shown.menuItems;
        }
        scenario.FramesUntil(() => GameScr.focusedActor == plot && me.posTransRoad == null && me.state == Char.A_STAND, 600,
            () => "standing on plot " + plot.ID + " (at " + me.x + "," + me.y + ", state " + me.state + ", target " + GameScr.focusedActor?.ID + ", scenario " + (me.posTransRoad != null) + ", dialog " + Canvas.currentDialog + ")");
        GameScr.tapOnWorld(plot.x + 16, plot.y + 14);
        var menu = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        menu.lastScreen?.switchToMe();
        return menu.menuItems;
    }

    private static void Choose(mVector menu, string caption) => menu.a.Cast<Command>().Single(c => c.caption == caption).perform();

    [Fact]
    public void Walk_to_the_farm_plant_harvest_into_the_bag_uproot_buy_and_upgrade()
    {
        long clock = 1_000_000_000;
        using var scenario = new PlayScenario(configure: g => g.Farm.Clock = () => Interlocked.Read(ref clock));
        scenario.Client.RunScript(Login, maxFrames: 6000);
        MainChar me = GameScr.mainChar!;
        short id = me.ID;
        scenario.FramesUntil(() => me.potions.Length > 3 && me.charXu == ServiceHandlers.StartCoins, 300, "the bag at entry");

        // Off the farm a plot is not bought, whatever the request says.
        GameService.gI().doPlant(GameScr.FARM_BUY, 3);

        // The lane north of the start ends in the farm's gate.
        GameScr.findRoad(20 * 16 + 8, 5 * 16 + 8);
        scenario.FramesUntil(() => GameScr.map == FarmHandlers.FarmMap && Tilemap.isOfflineMap && GameScr.actors.a.OfType<Ground>().Count() == 6, 1500,
            () => "the farm (map " + GameScr.map + ", at " + me.x + "," + me.y + ")");
        Assert.Equal([true, true, false, false, false, false], Enumerable.Range(0, 6).Select(i => Plot(i)!.isBuyOk));
        Assert.Equal(ServiceHandlers.StartCoins, scenario.Game.Services.PurseOf(id).Coins);
        Assert.Equal((8 * 16, 9 * 16, 14 * 16, 12 * 16), (GameScr.xBeginFrame, GameScr.yBeginFrame, GameScr.xTheendFrame, GameScr.yTheendFrame));

        Ground first = Plot(0)!;
        mVector menu = OpenMenu(scenario, first);
        Assert.Equal(["Xem thông tin", "Nâng cấp đất", "Trồng cây", "Thu hoạch", "Nhổ bỏ"], menu.a.Cast<Command>().Select(c => c.caption));
        Choose(menu, "Trồng cây");
        scenario.FramesUntil(() => first.myTree != null, 300, "the crop planted");
        Assert.Equal(0, scenario.Game.Farm.FarmOf(id).Plots[0].Crop);
        Assert.Equal(30 * 60, first.timeLive * 60 + first.minutes);

        // Not ripe: the server keeps it, nothing reaches the bag.
        int before = Held(1);
        Choose(menu, "Thu hoạch");
        scenario.FramesUntil(() => GameScr.serverInfo.a.Contains("Cây chưa chín."), 300, "the refusal");
        Assert.NotNull(first.myTree);
        Assert.Equal(before, Held(1));

        Interlocked.Add(ref clock, 30 * 60_000);
        Choose(OpenMenu(scenario, first), "Thu hoạch");
        scenario.FramesUntil(() => first.myTree == null && Held(1) == before + 2, 300, "the harvest in the bag");
        Assert.Equal(before + 2, scenario.Game.Potions.Count(id, 1));

        // Planted again and uprooted: the crop is gone and nothing is gained.
        Choose(OpenMenu(scenario, first), "Trồng cây");
        scenario.FramesUntil(() => first.myTree != null, 300, "the second crop");
        Choose(OpenMenu(scenario, first), "Nhổ bỏ");
        var ask = Assert.IsType<MsgDlg>(Canvas.currentDialog);
        Assert.StartsWith("Bạn có muốn nhổ bỏ cây này không?", string.Join(" ", ask.info));
        ask.left!.perform();
        scenario.FramesUntil(() => first.myTree == null, 300, "the crop uprooted");
        Assert.Equal(-1, scenario.Game.Farm.FarmOf(id).Plots[0].Crop);
        Assert.Equal(before + 2, Held(1));
        // Nothing left to uproot: no question, and the server says so.
        Choose(OpenMenu(scenario, first), "Nhổ bỏ");
        Assert.Null(Canvas.currentDialog);
        scenario.FramesUntil(() => GameScr.serverInfo.a.Contains("Đất chưa trồng cây."), 300, "the empty plot's answer");

        // A plot for sale offers only to be bought; buying and upgrading are paid from the purse.
        Ground forSale = Plot(2)!;
        mVector buy = OpenMenu(scenario, forSale);
        Assert.Equal(["Mua đất"], buy.a.Cast<Command>().Select(c => c.caption));
        Choose(buy, "Mua đất");
        scenario.FramesUntil(() => forSale.isBuyOk && me.charXu == ServiceHandlers.StartCoins - FarmHandlers.BuyPrice, 300, "the plot bought");
        Choose(OpenMenu(scenario, forSale), "Nâng cấp đất");
        long paid = FarmHandlers.BuyPrice + 2 * FarmHandlers.UpgradePrice;
        scenario.FramesUntil(() => me.charXu == ServiceHandlers.StartCoins - paid, 300, "the plot upgraded");
        Assert.Equal(2, scenario.Game.Farm.FarmOf(id).Plots[2].Level);
        Assert.Equal(ServiceHandlers.StartCoins - paid, scenario.Game.Services.PurseOf(id).Coins);
        Choose(OpenMenu(scenario, forSale), "Trồng cây");
        scenario.FramesUntil(() => forSale.myTree != null, 300, "the better crop");
        Assert.Equal(1, scenario.Game.Farm.FarmOf(id).Plots[2].Crop);
        Assert.Equal(40 * 60, forSale.timeLive * 60 + forSale.minutes);

        // The purse is empty now: the next plot is refused and stays for sale.
        Assert.Equal(0, scenario.Game.Services.PurseOf(id).Coins);
        Choose(OpenMenu(scenario, Plot(5)!), "Mua đất");
        scenario.FramesUntil(() => GameScr.serverInfo.a.Contains("Không đủ xu để mua đất."), 300, "the refusal to buy");
        Assert.False(Plot(5)!.isBuyOk || scenario.Game.Farm.FarmOf(id).Plots[5].Bought);
        Assert.Equal((0, 0L), (scenario.Game.Services.PurseOf(id).Coins, me.charXu));
    }
}
