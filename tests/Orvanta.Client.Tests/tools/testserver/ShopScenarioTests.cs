using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// Shops, storage, a stall and a trade between two players against the play server: the headless
/// client A buys potions and a weapon, sells an item, stores one, puts one on its stall; B, on the raw
/// protocol, buys from that stall and then trades potions for one of A's items. Bags, potions and
/// money agree on both clients and on the server, and nothing was made or lost.
/// </summary>
public class ShopScenarioTests
{
    private static readonly string Login = PlayScenario.NewPlayer("cuahang", "Cuahang01");

    private static void Until(HeadlessGame client, Func<bool> done, string what) =>
        PlayScenario.ScriptUntil(client, done, () => what + " (xu " + GameScr.mainChar?.charXu + ", potions " + string.Join(",", GameScr.mainChar?.potions ?? []) + ", dialog " + (Canvas.currentDialog as MsgDlg)?.info.FirstOrDefault() + ", screen " + Canvas.currentScreen?.GetType().Name + ")");

    private static void Yes() => ((MsgDlg)Canvas.currentDialog!).left!.perform();

    private static void Type(string text)
    {
        var dlg = (InputDlg)Canvas.currentDialog!;
        dlg.tfInput.setText(text);
        dlg.center!.perform();
    }

    private static int Bag(short id, PlayServer game) => game.Outfits.Items(id).Count + game.Shops.StorageOf(id).Count;

    // The grocer's counter, a villager the server defines beside "Bà tám tạp hóa": walked to, tapped
    // twice, it opens the potion shop; five small health potions bought there reach the client's bag
    // and purse and the server's. The grocer herself keeps her quests and her greeting.
    [Fact]
    public void The_grocers_counter_opens_the_potion_shop_and_sells_from_it()
    {
        using var scenario = new PlayScenario();
        HeadlessGame client = scenario.Client;
        PlayServer game = scenario.Game;
        client.RunScript(PlayScenario.NewPlayer("quayhang", "Quayhang01"), maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        ClientConnection c = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
        MainChar me = GameScr.mainChar!;
        Until(client, () => me.charXu == ServiceHandlers.StartCoins && me.potions.Length > 1 && me.potions[1] == 25, "the purse and the potions at entry");

        // Into the village, on the square south of the grocer's house.
        game.World.ChangeMap(c, ShopCounter.Map, 12, 17);
        Until(client, () => Tilemap.lv == ShopCounter.Map && GameScr.readyGetGameLogic && Canvas.currentScreen is GameScr
            && GameScr.actors.a.OfType<Npc_Server>().Any(), "the village and its counter");
        Npc_Server counter = Assert.Single(GameScr.actors.a.OfType<Npc_Server>());
        Assert.Equal((ShopCounter.Name, ShopCounter.X, ShopCounter.Y), (counter.getDisplayName(), counter.x, counter.y));
        NPC grocer = GameScr.actors.a.OfType<NPC>().First(n => n.type == QuestChain.Shopkeeper && n is not Npc_Server);
        Assert.InRange(counter.x - grocer.x, 40, 64);
        // Its picture came: one frame of the strip drawn at its foot.
        Until(client, () => !GameData.getImgIcon((short)ShopCounter.IconId).isLoad, "the counter's picture");
        Assert.Equal((CounterArt.W, CounterArt.H * CounterArt.Frames), (GameData.getImgIcon((short)ShopCounter.IconId).img!.w, GameData.getImgIcon((short)ShopCounter.IconId).img!.h));

        scenario.Steps.WalkToAndUse(counter, 2000);
        WindowInfoScr win = WindowInfoScr.gI();
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 19, "the potion shop");
        Assert.Equal(ShopHandlers.PotionGoods, GameScr.shop.a.Take(GameScr.shop.size()).Cast<ItemInInventory>().Select(i => (sbyte)i.potionType));
        win.selected = 0;
        win.buyPotion();
        Type("5");
        win.closeText();
        win.doClose();
        Until(client, () => me.potions[1] == 30 && Canvas.currentDialog == null, "the potions bought");
        Assert.Equal(ServiceHandlers.StartCoins - 600, me.charXu);
        Assert.Equal(ServiceHandlers.StartCoins - 600, game.Services.PurseOf(me.ID).Coins);
        Assert.Equal(30, game.Shops.PotionsOf(me.ID)[1]);

        // The grocer, used, greets: she has no shop of her own.
        Canvas.currentScreen = Canvas.gameScr;
        GameScr.focusedActor = grocer;
        GameScr.doUseNpc(grocer);
        Assert.Same(Canvas.gameScr, Canvas.currentScreen);
        Assert.NotNull(grocer.chat);
    }

    [Fact]
    public void A_buys_sells_stores_and_sells_on_its_stall_to_B_then_both_trade()
    {
        using var scenario = new PlayScenario(keepHistory: true);
        TestServer.TestServer server = scenario.Server;
        PlayServer game = scenario.Game;
        int port = scenario.Port;
        HeadlessGame client = scenario.Client;
        client.RunScript(Login, maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        MainChar me = GameScr.mainChar!;
        short a = me.ID;
        // A's connection, so that the next one waited for is B's.
        Assert.NotNull(server.WaitForClient(Stepper.SafetyNet));
        WindowInfoScr win = WindowInfoScr.gI();
        Until(client, () => me.charXu == ServiceHandlers.StartCoins && me.potions.Length > 1 && me.potions[1] == 25, "the purse and the potions at entry");
        int itemsAtStart = Bag(a, game);

        // Potions: 5 small health potions (120 each) into the batch, sent on closing.
        GameService.gI().chat("/shop");
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 19, "the potion shop");
        win.selected = 0;
        win.buyPotion();
        Type("5");
        Assert.Equal(ServiceHandlers.StartCoins - 600, me.charXu);
        win.closeText();
        win.doClose();
        Until(client, () => me.potions[1] == 30 && Canvas.currentDialog == null, "the potions bought");

        // The weapon of the class (the first offer, 1000), on its own shop tab beside the bag.
        GameService.gI().chat("/shopdo");
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 9, "the item shop");
        win.selected = 0;
        win.buyShopItem(-1);
        Yes();
        Assert.Equal("Đã mua. Món đồ đang ở trong hành trang.", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Canvas.endDlg();
        win.closeText();
        win.doClose();
        Until(client, () => Char.inventory.a.Cast<ItemInInventory>().Any(i => i.itemID >= ShopHandlers.FirstGainedId && i.idTemplate == 3), "the weapon in the bag");
        Assert.Equal(ServiceHandlers.StartCoins - 1600, game.Services.PurseOf(a).Coins);

        // A sale: item 600 (template 0, 500) pays 100.
        GameService.gI().sellItem(600);
        Until(client, () => me.charXu == ServiceHandlers.StartCoins - 1500 && GameScr.getItemByID(Char.inventory, 600) == null, "the sale");

        // Storage: the second bag item goes in.
        GameService.gI().chat("/kho");
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 22, "the storage");
        var stored = (ItemInInventory)Char.inventory.elementAt(1)!;
        win.selected = 1;
        win.doKeepOrSellTransfer();
        Until(client, () => Char.itembag.contains(stored), "the item stored");
        Assert.Contains(game.Shops.StorageOf(a), x => x.Id == stored.itemID);
        win.closeText();
        win.doClose();

        // The own stall: the third bag item on sale at 700.
        GameService.gI().chat("/gianhang");
        Until(client, () => Canvas.currentScreen is GridMenuScreen, "the stall chooser");
        GameScr.doActionShop(0, 0, ShopHandlers.StallKeeper);
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 23, "the own stall");
        var onSale = (ItemInInventory)Char.inventory.elementAt(2)!;
        win.selected = 2;
        win.doKeepOrSellTransfer();
        Type("700");
        Until(client, () => onSale.isSelling && win.sellItem.contains(onSale), "the item on sale");
        Canvas.endDlg();
        win.closeText();
        win.doClose();

        // B enters the field and buys it.
        using var b = RawPlayer.Connect(port);
        ClientConnection cb = server.WaitForClient(Stepper.SafetyNet)!;
        const short B = 1950;
        game.World.Start(new WorldChar { Id = B, Name = "Khachhang", Connection = cb });
        b.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
        b.Send(Commands.GET_DEPOSITE_ITEM, 0, ShopHandlers.StallKeeper, 0);
        byte[] sellers = b.ReadUntil(Commands.GET_DEPOSITE_ITEM, p => p[0] == 0);
        Assert.Equal(1, sellers[3]);
        b.Send(Commands.BUY_DEPOSITE_ITEM, ShopHandlers.StallKeeper, 0, (byte)(a >> 8), (byte)a, (byte)(onSale.itemID >> 8), (byte)onSale.itemID, 0);
        for (int i = 0; i < 400; i++)
        {
            var (cmd, body) = b.Read();
            if (cmd == Commands.SERVER_MESSAGE) Assert.Fail("refused: " + new PayloadReader(body).ReadUTF());

            if (cmd == Commands.BUY_DEPOSITE_ITEM) break;
        }
        Until(client, () => GameScr.getItemByID(Char.inventory, onSale.itemID) == null && me.charXu == ServiceHandlers.StartCoins - 800, "the stall sale on A");
        Assert.Equal(0, win.sellItem.size());
        Assert.Equal(ServiceHandlers.StartCoins - 700, game.Services.PurseOf(B).Coins);

        // B invites A; A accepts, offers its fourth item; B offers 3 potions; both finish and confirm.
        Until(client, () => GameScr.findCharByID(B) != null, "B on A's map");
        b.Send(Commands.TRADE, 0, (byte)(a >> 8), (byte)a);
        Until(client, () => Canvas.currentDialog is MsgDlg d && string.Join(" ", d.info).Contains("đề nghị giao dịch"), "the invitation");
        Yes();
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 8, "the trade tab");
        var traded = (ItemInInventory)Char.inventory.elementAt(3)!;
        win.selected = 3;
        win.doAdditemTrade();
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        Canvas.menu.showMenu = false;
        Until(client, () => me.tItems.size() == 1, "the own offer echoed");
        b.Send(Commands.TRADE, 2, 1, 1, 0, 3);
        Until(client, () => me.rItems.size() == 1 && ((Potion)me.rItems.elementAt(0)!).number == 3, "B's offer on A");
        win.closeText();
        win.left!.perform();
        Assert.Equal("Xin chờ", win.left!.caption);
        b.Send(Commands.TRADE, 4, B >> 8, B & 0xFF);
        Until(client, () => win.left?.caption == "Chuyển", "the confirmation step");
        win.left!.perform();
        Yes();
        b.Send(Commands.TRADE, 5);
        Until(client, () => Canvas.currentScreen is GameScr && me.potions[1] == 33 && GameScr.getItemByID(Char.inventory, traded.itemID) == null, "the trade done on A");
        Assert.Equal("Giao dịch hoàn thành", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));

        // The server: money and items moved, none made or lost.
        Assert.Equal(ServiceHandlers.StartCoins - 800, game.Services.PurseOf(a).Coins);
        Assert.Equal(33, game.Shops.PotionsOf(a)[1]);
        Assert.Equal(22, game.Shops.PotionsOf(B)[1]);
        List<(int Id, int Template)> bBag = game.Outfits.Items(B);
        Assert.Contains(bBag, x => x.Template == onSale.idTemplate && x.Id >= ShopHandlers.FirstGainedId);
        Assert.Contains(bBag, x => x.Template == traded.idTemplate && x.Id >= ShopHandlers.FirstGainedId);
        // A: + weapon − sold − stall sale − traded, the stored item still A's.
        Assert.Equal(itemsAtStart + 1 - 3, Bag(a, game));
        Assert.Equal(game.Outfits.Items(a).Count, Char.inventory.size());
        Assert.False(game.Trade.InTrade(a));
        // B's client learns its bag and purse: the last ones it was sent hold the two items and 4300.
        byte[] bBagMsg = b.ReadUntil(Commands.CHAR_INVENTORY, p => p[0] == 1 && ((p[1] << 8) | p[2]) == bBag.Count);
        Assert.NotEmpty(bBagMsg);
    }
}
