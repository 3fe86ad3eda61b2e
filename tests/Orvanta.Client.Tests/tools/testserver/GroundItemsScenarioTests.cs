using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// Items between two players through the ground, and the item requests of the bag, against the play
/// server: the headless client A drops a bag item, throws away a gem stack and a kind of potion; B, on
/// the raw protocol, sees each drop and picks it up. A looks at B's equipment and an item's details,
/// sells a gem, uses a special item, adds a relic and picks up a quest item. Bags, stacks, purses and
/// potions agree on both sides and on the server, and nothing was made or lost.
/// </summary>
public class GroundItemsScenarioTests
{
    private static readonly string Login = PlayScenario.NewPlayer("nhatdo", "Nhatdo01");

    private const short B = 1960;

    private static void Until(HeadlessGame client, Func<bool> done, string what) =>
        PlayScenario.ScriptUntil(client, done, () => what + " (dialog " + (Canvas.currentDialog as MsgDlg)?.info.FirstOrDefault() + ", screen " + Canvas.currentScreen?.GetType().Name + ")");

    private static void Yes() => ((MsgDlg)Canvas.currentDialog!).left!.perform();

    private static byte[] Short(int v) => [(byte)(v >> 8), (byte)v];

    private static short ShortAt(byte[] p, int at) => (short)((p[at] << 8) | p[at + 1]);

    /// <summary>The last entry of the open menu ("Bỏ ra đất"), then yes to its question.</summary>
    private static void DropFromMenu()
    {
        ((Command)Canvas.menu.menuItems.elementAt(Canvas.menu.menuItems.size() - 1)!).perform();
        Canvas.menu.showMenu = false;
        Yes();
    }

    /// <summary>A drop picked up: flying to its picker, or gone.</summary>
    private static bool Leaving(Actor? a) => a is not Dropable d || d.wantDestroy || d.state == Dropable.STATE_FLY || !GameScr.actors.contains(d);

    private static int GemCount(int template) =>
        MainChar.gemItem.a.OfType<GemTemplate>().Where(g => g.id == template).Sum(g => g.number);

    [Fact]
    public void Items_gems_and_potions_pass_through_the_ground_from_A_to_B_and_the_bag_requests_are_answered()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;
        client.RunScript(Login, maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        MainChar me = GameScr.mainChar!;
        short a = me.ID;
        Assert.NotNull(scenario.Server.WaitForClient(Stepper.SafetyNet));
        Until(client, () => me.potions.Length > 2 && me.potions[2] == 8 && MainChar.gemItem.size() == GemBags.Start.Length && Char.inventory.size() > 3,
            "the bag, the potions and the gems at entry");

        using var b = RawPlayer.Connect(scenario.Port);
        ClientConnection cb = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
        game.World.Start(new WorldChar { Id = B, Name = "Nguoinhat", Connection = cb });
        b.Send(Commands.CHANGE_MAP, 0xFE, 0x0C, 0, 0, 0, 0);
        Until(client, () => GameScr.findCharByID(B) != null, "B on A's map");
        MoveWalker at = game.World.Where(game.World.Find(a)!.Connection!)!.Value;
        // B beside A, where A's drops land.
        b.Send(Commands.MOVE_CHAR, [.. Short(at.X + 10), .. Short(at.Y)]);
        int items = game.Outfits.Items(a).Count + game.Outfits.Items(B).Count;

        // A drops its fourth bag item; B sees it fall and picks it up.
        var dropped = (ItemInInventory)Char.inventory.elementAt(3)!;
        int plus = game.Outfits.PlusOf(a, dropped.itemID);
        GameService.gI().giveItemToGround(dropped.itemID);
        byte[] fell = b.ReadUntil(Commands.GIVE_ITEM_TO_GROUND, p => ShortAt(p, 2) == dropped.itemID);
        Assert.Equal(a, ShortAt(fell, 0));
        Assert.Equal(GroundDrops.CAT_ITEM, fell[4]);
        Assert.Equal(dropped.idTemplate, fell[5]);
        short dropId = ShortAt(fell, 6);
        Until(client, () => GameScr.getItemByID(Char.inventory, dropped.itemID) == null && GameScr.findActorByID_Cat(dropId, Actor.CAT_ITEM) != null,
            "the item on the ground and out of A's bag");
        Assert.Equal("Đã bỏ vật phẩm ra đất.", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Canvas.endDlg();
        Assert.DoesNotContain(game.Outfits.Items(a), i => i.Id == dropped.itemID);
        b.Send(Commands.GET_ITEM_FROM_GROUND, Short(dropId));
        byte[] got = b.ReadUntil(Commands.GET_ITEM_FROM_GROUND, p => ShortAt(p, 3) == dropId);
        short newId = ShortAt(got, 5);
        Assert.Equal((B, dropped.idTemplate, plus), (ShortAt(got, 0), ShortAt(got, 7), (int)got[9]));
        Assert.Contains(game.Outfits.Items(B), i => i.Id == newId && i.Template == dropped.idTemplate);
        Assert.Equal(plus, game.Outfits.PlusOf(B, newId));
        Until(client, () => Leaving(GameScr.findActorByID_Cat(dropId, Actor.CAT_ITEM)),
            "the item leaving the ground on A");
        Assert.Equal(items, game.Outfits.Items(a).Count + game.Outfits.Items(B).Count);
        Assert.Equal(game.Outfits.Items(a).Count, Char.inventory.size());

        // A throws away its stack of insurance gems (template 4, 2 units); B picks the stack up.
        var insurance = MainChar.gemItem.a.OfType<GemTemplate>().First(g => g.id == 4);
        int gemsA = game.Gems.Count(a, 4), gemsB = game.Gems.Count(B, 4);
        BagMenus.gemMenu(insurance, 0, Res.getGemByID(4));
        DropFromMenu();
        byte[] gemFell = b.ReadUntil(Commands.DROP_ITEM_TO_GROUND, p => p[1] == GroundItems.CAT_GEM_ITEM);
        short gemDrop = ShortAt(gemFell, 4);
        Assert.Equal(4, ShortAt(gemFell, 2));
        Until(client, () => GemCount(4) == 0 && GameScr.findActorByID_Cat(gemDrop, Actor.CAT_GEM_ITEM) != null, "the gems on the ground and out of A's stacks");
        b.Send(Commands.GET_GEM_FROM_GROUND, [GroundItems.CAT_GEM_ITEM, .. Short(gemDrop)]);
        byte[] gemGot = b.ReadUntil(Commands.GET_GEM_FROM_GROUND, p => ShortAt(p, 3) == gemDrop);
        Assert.Equal((B, GroundItems.CAT_GEM_ITEM), (ShortAt(gemGot, 0), (int)gemGot[2]));
        b.ReadUntil(Commands.GEM_ITEM, _ => true);
        Assert.Equal((0, gemsA + gemsB), (game.Gems.Count(a, 4), game.Gems.Count(B, 4)));

        // A throws away its middle health potions (kind 2, 8 of them); B picks them up.
        int potionsB = game.Shops.PotionsOf(B).GetValueOrDefault(2);
        BagMenus.potionMenu(2, () => { });
        DropFromMenu();
        Assert.Equal(0, me.potions[2]);
        byte[] potionFell = b.ReadUntil(Commands.DROP_ITEM_TO_GROUND, p => p[1] == GroundDrops.CAT_POTION);
        short potionDrop = ShortAt(potionFell, 4);
        Assert.Equal(2, ShortAt(potionFell, 2));
        b.Send(Commands.GET_POTION_FROM_GROUND, Short(potionDrop));
        byte[] potionGot = b.ReadUntil(Commands.GET_POTION_FROM_GROUND, p => ShortAt(p, 2) == potionDrop);
        Assert.Equal((2, 8), ((int)potionGot[4], (int)ShortAt(potionGot, 5)));
        Assert.Equal(0, game.Shops.PotionsOf(a).GetValueOrDefault(2));
        Assert.Equal(potionsB + 8, game.Shops.PotionsOf(B).GetValueOrDefault(2));
        Until(client, () => me.potions[2] == 0, "A's potions still gone after the purse");

        // A looks at B's equipment, then at the details of one of B's worn items.
        GameService.gI().requestSomeOneInfo(B, 0);
        List<(int Id, int Template, int Plus)> wornB = game.Outfits.Worn(B);
        Until(client, () => WindowInfoScr.charWearing is Char c && c.name == "Nguoinhat" && Canvas.currentDialog == null, "B's equipment on A");
        Char viewed = WindowInfoScr.charWearing!;
        Assert.Equal(wornB.Select(w => w.Template).Order(), viewed.wearingItems.a.OfType<ItemInInventory>().Select(i => (int)i.idTemplate).Order());
        var (wornId, wornTemplate, _) = wornB[0];
        GameService.gI().requestItemInfo(wornId, B);
        CatalogueData.Template template = CatalogueData.Templates.First(t => t.Index == wornTemplate);
        Until(client, () => viewed.wearingItems.a.OfType<ItemInInventory>().Any(i => i.itemID == wornId && i.allAttribute.size() > 0), "the worn item's details");
        var detailed = viewed.wearingItems.a.OfType<ItemInInventory>().First(i => i.itemID == wornId);
        Assert.Equal(template.Durable, detailed.durable);
        Assert.Equal(template.Attb.Take(5).Count(v => v > 0), detailed.allAttribute.size());
        WindowInfoScr.gI().doClose();
        Until(client, () => Canvas.currentScreen is GameScr, "back on the map");

        // A sells one unit of alchemy potion gems (template 9, 2000): a fifth of the price.
        var alchemy = MainChar.gemItem.a.OfType<GemTemplate>().First(g => g.id == 9);
        long coins = game.Services.PurseOf(a).Coins, xu = me.charXu;
        GameService.gI().sellGemItem(alchemy.rID, 0);
        Until(client, () => GemCount(9) == 2 && me.charXu == xu + 400, "the gem sold on A");
        Assert.Equal("Ðã bán thành công.", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Canvas.endDlg();
        Assert.Equal((2, coins + 400), (game.Gems.Count(a, 9), game.Services.PurseOf(a).Coins));

        // A buys a luck charm from the special shop and uses it: the charm's hour starts.
        GameService.gI().buyItemShopSpecial(ItemUses.LuckCharm);
        Until(client, () => MainChar.shopItem.size() == 1, "the charm in the bag");
        Canvas.endDlg();
        GameService.gI().doUseSpecialItem(((GemTemplate)MainChar.shopItem.elementAt(0)!).rID);
        Until(client, () => MainChar.shopItem.size() == 0 && Char.goldTimeMinute == ItemUses.CharmMinutes, "the charm used");
        Assert.Empty(game.CoinShop.HeldBy(a));
        Assert.Equal(coins + 400 - CatalogueData.Shop.First(s => s.Id == ItemUses.LuckCharm).Price, game.Services.PurseOf(a).Coins);

        // A adds a piece of the clay jar to its relics: one held fewer, one more in the collection.
        var (had, need) = game.ItemUses.CountOf(a, (0, 0));
        GameService.gI().douseGemItem(CatalogueData.RelicJar, 0);
        Until(client, () => GemCount(CatalogueData.RelicJar) == 1, "the relic out of A's stacks");
        Assert.Equal((had + 1, need), game.ItemUses.CountOf(a, (0, 0)));
        Assert.Equal(1, game.Gems.Count(a, CatalogueData.RelicJar));

        // A quest item laid beside A, which A picks up.
        GameService.gI().chat(GroundItems.QuestItemCommand);
        Until(client, () => GameScr.actors.a.OfType<ItemQuest>().Any(), "the quest item on the ground");
        var quest = GameScr.actors.a.OfType<ItemQuest>().First();
        GameService.gI().getDropableFromGround(Actor.CAT_ITEM_QUEST, quest.ID);
        Until(client, () => game.GroundItems.QuestItemsOf(a).Values.Sum() == 1 && Leaving(quest), "the quest item picked up");
        Assert.DoesNotContain(game.Skills.Drops.Lying(), d => d.Id == quest.ID);
    }
}
