using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The forging tabs against the test server, headless: a weapon imbued once with success and once with
/// a failure, gems combined, an item crafted, then a purchase from the server-driven shop; after each
/// the gems and the bag agree on client and server.
/// </summary>
public class ForgeTabsScenarioTests
{
    private static string E2e(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", file));

    private static void Until(HeadlessGame client, Func<bool> done) => PlayScenario.ScriptUntil(client, done, () => "");

    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    private static void Yes() => (Canvas.currentDialog as MsgDlg)!.left!.perform();

    private static int Held(short id) => MainChar.gemItem.a.Take(MainChar.gemItem.size()).Cast<GemTemplate>().Where(g => g.id == id).Sum(g => g.number);

    private static ItemInInventory Bag(int itemId) => Char.inventory.a.Take(Char.inventory.size()).Cast<ItemInInventory>().Single(i => i.itemID == itemId);

    private static int Column(WindowInfoScr win, int gemId)
    {
        for (int i = 0; i < win.listTemp.size(); i++)
        {
            if (win.listTemp.elementAt(i) is GemTemplate g && g.id == gemId) return Char.inventory.size() + i;
        }
        throw new Xunit.Sdk.XunitException("no material " + gemId);
    }

    private static void SameHoldings(PlayServer game, short me)
    {
        foreach ((short _, short id, int n) in game.Gems.Of(me)) Assert.Equal(n, Held(id));
        Assert.Equal(game.Gems.Of(me).Sum(s => s.Number), MainChar.gemItem.a.Take(MainChar.gemItem.size()).Cast<GemTemplate>().Sum(g => g.number));
        foreach ((int id, _) in game.Outfits.Items(me)) Assert.Equal(game.Outfits.PlusOf(me, id), Bag(id).plusTemplate);
    }

    [Fact]
    public void A_weapon_is_imbued_twice_gems_are_combined_and_an_item_is_crafted()
    {
        using var play = new PlayScenario(keepHistory: true);
        PlayServer game = play.Game;
        HeadlessGame client = play.Client;
        string scenario = E2e("forge-scenario.script");
        client.RunScript(scenario[..scenario.IndexOf("demo blacksmith", StringComparison.Ordinal)], maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        MainChar me = GameScr.mainChar!;
        Until(client, () => Held(9) == 3 && Char.inventory.size() > 3);
        SameHoldings(game, me.ID);
        WindowInfoScr win = WindowInfoScr.gI();

        // Imbue the sword (bag item 603, +0) with an alchemy potion: it goes up to +1.
        GameService.gI().requestImbue(0);
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 21);
        win.putInImbue(3);
        // The sword's picture arrives under the wait dialog, which its answer closes.
        Until(client, () => WindowInfoScr.imgWeaponAvatar != null && Canvas.currentDialog == null);
        win.putInImbue(Column(win, 9));
        win.doLeftImbue();
        Yes();
        Until(client, () => Dialog == ForgeTabs.ImbueDone);
        Until(client, () => Bag(603).plusTemplate == 1 && Held(9) == 2);
        SameHoldings(game, me.ID);

        // Again with the potion and an insurance stone: +1 fails, the stone keeps the level.
        Canvas.endDlg();
        win.putInImbue(Column(win, 9));
        win.putInImbue(Column(win, 4));
        win.doLeftImbue();
        Yes();
        Until(client, () => Dialog == ForgeTabs.ImbueFailedKept);
        Until(client, () => Held(9) == 1 && Held(4) == 1);
        Assert.Equal(1, Bag(603).plusTemplate);
        SameHoldings(game, me.ID);
        Canvas.endDlg();
        win.doClose();
        Until(client, () => game.ForgeTabs.SlotOf(me.ID).Item == -1);

        // Three gems of grade 1 become one of grade 2.
        GameService.gI().epNgoc(0, null);
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 26);
        var g30 = win.listTemp.a.Cast<GemTemplate>().Single(g => g.id == 30);
        for (int i = 0; i < 3; i++) win.putInEpNgoc(g30);
        win.doLeftEpNgoc();
        Yes();
        Until(client, () => Dialog == ForgeTabs.CombineDone);
        Until(client, () => Held(31) == 1 && Held(30) == 2);
        SameHoldings(game, me.ID);
        Canvas.endDlg();
        win.doClose();

        // Crafting the trousers (601) takes the two ore units the recipe asks for and raises them a level.
        GameService.gI().doRequestActionCheDo(11, 601);
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 28);
        Assert.Equal("Quần vải", win.name);
        var ore = win.listTemp.a.Cast<GemTemplate>().Single(g => g.id == 100);
        win.putInCheDo(ore);
        win.putInCheDo(ore);
        win.doLeftCheDo();
        Yes();
        Until(client, () => Bag(601).plusTemplate == 1 && Held(100) == 2);
        SameHoldings(game, me.ID);
        Assert.Equal(ServiceHandlers.StartCoins - 2 * ForgeTabs.ImbuePrice - ForgeTabs.CombinePrice, game.Services.PurseOf(me.ID).Coins);

        // The server-driven shop of the menu's "Khác" is the general store, not the smith's "/tiem": the first
        // activation of its first cell shows it, the second asks; "Có" buys.
        Canvas.endDlg();
        GameService.gI().dosendKhacMenu();
        ShopNew shop = ShopNew.gI();
        Until(client, () => Canvas.currentScreen == shop && shop.list.size() == ShopNewHandlers.OtherStock.Length);
        Assert.Equal(ShopNewHandlers.OtherName, ShopNew.nameshop);
        shop.selected = 0;
        shop.activate();
        Assert.Null(Canvas.currentDialog);
        shop.activate();
        Yes();
        Until(client, () => Char.inventory.a.Take(Char.inventory.size()).Cast<ItemInInventory>().Any(i => i.itemID == ShopNewHandlers.FirstGainedId));
        Assert.Contains(game.Outfits.Items(me.ID), i => i.Id == ShopNewHandlers.FirstGainedId && i.Template == ShopNewHandlers.OtherStock[0]);
        Assert.Equal(ServiceHandlers.StartCoins - 2 * ForgeTabs.ImbuePrice - ForgeTabs.CombinePrice - ShopNewHandlers.Price, game.Services.PurseOf(me.ID).Coins);
    }
}
