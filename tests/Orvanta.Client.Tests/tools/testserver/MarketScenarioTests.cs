using Orvanta.TestServer;
using static Orvanta.Tests.PlayScenario;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The market between two players: the headless client plays the scenario the real window photographs
/// (a purchase from the merchant, a sale), then a second player on the raw protocol buys that offer,
/// bids for the next one, and the first takes the bid; both sides and the server agree.
/// </summary>
public class MarketScenarioTests
{
    /// <summary>Frames until the condition holds, at most 600 of them.</summary>
    private static void Until(HeadlessGame client, Func<bool> done) => PlayScenario.ScriptUntil(client, done, () => "");

    private static string Notice(byte[] body) => new PayloadReader(body).ReadUTF();

    [Fact]
    public void One_player_sells_another_buys_and_bids_and_the_seller_takes_the_bid()
    {
        using var scenario = new PlayScenario(keepHistory: true);
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;
        int port = scenario.Port;
        TestServer.TestServer server = scenario.Server;

        client.RunScript(E2e("market-scenario.script"), maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        short a = GameScr.mainChar!.ID;
        ClientConnection ca = server.WaitForClient(Stepper.SafetyNet)!;
        // The scenario bought the merchant's sword for 800 and put the first bag item on sale at 1500.
        Assert.Equal(ServiceHandlers.StartCoins - 800, game.Services.PurseOf(a).Coins);
        MarketHandlers.Offer sale = Assert.Single(game.Market.Offers, o => o.Seller == a);
        Assert.Equal((0, 1500, false), (sale.Template, sale.Price, sale.TakesBids));
        Assert.Contains(Char.inventory.a.Cast<ItemInInventory>(), i => i.idTemplate == 3 && i.itemID >= MarketHandlers.FirstGainedId);
        Assert.DoesNotContain(Char.inventory.a.Cast<ItemInInventory>(), i => i.itemID == 600);
        Assert.Contains(ca.Log, f => f.Command == Commands.BUY_ITEM_SHOP && f.Payload.SequenceEqual(new byte[] { 0, 0x02, 0x58, 0, 0, 0x05, 0xDC, 0, 0, 0, 0 }));

        using var b = RawPlayer.Connect(port);
        ClientConnection cb = server.WaitForClient(Stepper.SafetyNet)!;
        const short B = 1900;
        game.World.Start(new WorldChar { Id = B, Name = "Nguoimua", Connection = cb });
        b.Send(Commands.CHAT, new PayloadWriter().WriteUTF("/cho").ToArray());
        // The market: the merchant's ring (bids), then A's coat.
        byte[] market = b.ReadUntil(Commands.BUY_ITEM_SHOP, p => p[0] == 0);
        Assert.Equal(2, market[1]);
        b.Send(Commands.BUY_ITEM_SHOP, 3, 0, 0, 1);
        Assert.Equal("Đã mua.", Notice(b.ReadUntil(Commands.SERVER_MESSAGE, _ => true)));

        Assert.False(ca.IsClosed);
        Assert.Equal(1500, game.Market.StoreMoneyOf(a));
        // A sees the money of the sale in "Kho".
        Until(client, () => ShopOnline.money == 1500);

        // A offers the trousers with bids; B bids 1000; A takes the bid from "Kho".
        GameService.gI().doRequestSelItem(0, 601, 3000, 200);
        Until(client, () => ShopOnline.list(ShopOnline.TAB_STORE).size() == 1);
        b.ReadUntil(Commands.BUY_ITEM_SHOP, p => p[0] == 0 && p[1] == 2);
        b.Send(Commands.BUY_ITEM_SHOP, 6, 0, 0, 1, 0, 0, 0x03, 0xE8);
        Assert.Equal("Đã đặt bid.", Notice(b.ReadUntil(Commands.SERVER_MESSAGE, _ => true)));
        Until(client, () => ShopOnline.list(ShopOnline.TAB_STORE).elementAt(0) is ItemInInventory { prizeBet: 1000, nameCharBet: "Nguoimua" });
        GameService.gI().doGetItemBackInventory(0);
        Until(client, () => ShopOnline.money == 2500 && ShopOnline.list(ShopOnline.TAB_STORE).size() == 0);

        // The server: A's store holds 2500, B paid 2500 and holds the coat and the trousers.
        Assert.Equal(2500, game.Market.StoreMoneyOf(a));
        Assert.Equal(ServiceHandlers.StartCoins - 2500, game.Services.PurseOf(B).Coins);
        List<(int Id, int Template)> bBag = game.Market.BagOf(B);
        Assert.Contains(bBag, i => i.Template == 0 && i.Id >= MarketHandlers.FirstGainedId);
        Assert.Contains(bBag, i => i.Template == 1 && i.Id >= MarketHandlers.FirstGainedId);
        Assert.DoesNotContain(game.Market.BagOf(a), i => i.Id is 600 or 601);
        // B's bag message carries both too; A's client holds neither of the two it sold.
        b.ReadUntil(Commands.CHAR_INVENTORY, p => p[0] == 1 && ((p[1] << 8) | p[2]) == FiguresMessages.BagItemCount + 2);
        Assert.DoesNotContain(Char.inventory.a.Cast<ItemInInventory>(), i => i.itemID is 600 or 601);
    }
}
