/*
 * Runs purchases end to end between the client's shop window and a test server in the same
 * process. Scenario registers the handlers, logs a player in and waits for the starting coins; Buy
 * then picks a cell and confirms the question. The reply arrives later, so the test waits with
 * Until before it compares the client's coins and bag with the server's purse and held items. Shop
 * and services share one purse through PurseOf.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.menus;

/// <summary>The main menu's special shop against the test server: the price leaves the purse, the item comes into the bag.</summary>
public class CoinShopScenarioTests
{
    private sealed class Scenario : IDisposable
    {
        public readonly LoginScenario Login = new();
        public readonly World World = new(tick: false);
        public readonly ServiceHandlers Services;
        public readonly CoinShopHandlers Shop;

        public Scenario()
        {
            // Registration comes before the login so that the handlers are in place when requests
            // arrive. The shop goes last because it needs PurseOf from the services.
            CatalogueHandlers.Register(Login.Server.Handlers);
            World.Register(Login.Server.Handlers, Login.Accounts);
            Services = ServiceHandlers.Register(Login.Server.Handlers, World.Where, World.ChangeMap);
            Shop = CoinShopHandlers.Register(Login.Server.Handlers, World.Where, Services.PurseOf);
            Login.LoginAndPlay("cuahang", "bimat123", "Muahang01");
            // Later asserts subtract from StartCoins, so the test may not begin until that amount
            // has reached the client.
            Login.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && GameScr.mainChar!.charXu == ServiceHandlers.StartCoins,
                "the game with the starting coins");
        }

        public void Dispose()
        {
            World.Dispose();
            Login.Dispose();
        }
    }

    /// <summary>
    /// Returns once the question is confirmed, without waiting for the server. A caller has to
    /// follow it with Until, and has to close an old dialog first, since the question is read from
    /// the current one.
    /// </summary>
    private static void Buy(Scenario scenario, int cell)
    {
        MenuWindows m = MenuWindows.gI();
        m.selected = cell;
        m.cmdShop!.perform();
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", scenario.Login.DialogText);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
    }

    [Fact]
    public void Buying_twice_takes_each_price_from_the_purse_and_stacks_the_item_in_the_bag_and_a_short_purse_buys_nothing()
    {
        using var scenario = new Scenario();
        MainChar me = GameScr.mainChar!;
        MenuWindows m = MenuWindows.gI();
        m.focusTabCuaHang = 1;
        m.openPage(1);
        Assert.Equal(3, MenuWindows.index!.Length);
        // Stall 1 lists the first two entries; the second costs 50 coins.
        Assert.Equal(2, m.list.size());
        // Index 1 matches the cell bought below, so the expected price and id come from the
        // catalogue itself.
        CatalogueData.ShopEntry entry = CatalogueData.Shop[1];

        Buy(scenario, 1);
        scenario.Login.Until(() => scenario.Login.DialogText == "Đã mua, món đồ đang ở trong hành trang." && MainChar.shopItem.size() == 1, "the purchase");
        Assert.Equal(ServiceHandlers.StartCoins - entry.Price, me.charXu);
        Canvas.endDlg();
        Buy(scenario, 1);
        // The second copy raises number to 2 in the same slot, and the purse has now paid twice: 2
        // * 50 = 100 coins.
        scenario.Login.Until(() => MainChar.shopItem.elementAt(0) is GemTemplate g && g.number == 2 && me.charXu == ServiceHandlers.StartCoins - 2 * entry.Price,
            "the second purchase");
        var held = (GemTemplate)MainChar.shopItem.elementAt(0)!;
        Assert.Equal(entry.Id, held.id);
        Assert.Equal(ServiceHandlers.StartCoins - 2 * entry.Price, scenario.Services.PurseOf(me.ID).Coins);
        Assert.Equal(2, Assert.Single(scenario.Shop.HeldBy(me.ID)).Count);

        // The bag page lists the special item after the potions, and its cell shows its name.
        m.openPage(2);
        // Two copies add one row, not two, because they are stacked.
        Assert.Equal(FiguresMessages.HeldPotions.Length + 1, m.list.size());
        ((Command)m.list.elementAt(m.list.size() - 1)!).perform();
        Assert.Contains("0" + entry.Name, m.showText);

        // Only the server's purse is lowered, to 10 against a price of 50. The client's own amount
        // is not touched here.
        scenario.Services.PurseOf(me.ID).Coins = 10;
        Canvas.endDlg();
        m.openPage(1);
        Buy(scenario, 1);
        scenario.Login.Until(() => scenario.Login.DialogText.Contains("Không đủ xu."), "the refusal");
        // Checked after the refusal has arrived: neither the held count nor the purse may have
        // moved.
        Assert.Equal(2, Assert.Single(scenario.Shop.HeldBy(me.ID)).Count);
        Assert.Equal(10, scenario.Services.PurseOf(me.ID).Coins);
    }
}
