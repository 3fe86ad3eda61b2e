/*
 * Plays the client's character window against a test server and compares what the client shows
 * with what the server's handlers recorded. Road registers the handlers, logs in and waits for a
 * filled bag and worn items; the wearing and base point tests start from it, while the party test
 * builds its own LoginRoad and World. Client state is read from statics such as GameScr.mainChar
 * and Char.inventory, so a login must come first. A command's result arrives later, so a test
 * waits with Until before it asserts.
 */
using Orvanta.TestServer;
using Orvanta.Tests.net;

namespace Orvanta.Tests.windows;

/// <summary>The character tabs against the test server: wearing from the bag, spending base points.</summary>
public class CharacterTabsRoadTests
{
    private sealed class Road : IDisposable
    {
        public readonly LoginRoad Login = new();
        public readonly World World = new(tick: false);
        public readonly OutfitHandlers Outfits;

        public Road()
        {
            CatalogueHandlers.Register(Login.Server.Handlers);
            World.Register(Login.Server.Handlers, Login.Accounts);
            Outfits = OutfitHandlers.Register(Login.Server.Handlers, World);
            // Reads worn and bag items from the same OutfitHandlers that handles wearing, so
            // Outfits has to exist before this call. A connection the world does not know gives a
            // null id.
            FiguresHandlers.Register(Login.Server.Handlers, _ => null, World.ClassOf, ownIdOf: c => World.Where(c)?.Id,
                wearingOf: Outfits.WearingOf, bagOf: Outfits.BagOf);
            Login.LoginAndPlay("trangbi", "bimat123", "Hiepsi01");
            // The tests pick items out of both lists at once, so being on the game screen is not
            // enough; the lists must have arrived too.
            Login.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && Char.inventory.size() > 0
                && GameScr.mainChar!.wearingItems.size() > 0, "the game with a bag and worn items");
        }

        public void Dispose()
        {
            World.Dispose();
            Login.Dispose();
        }
    }

    /// <summary>
    /// Take(size()) keeps the search to the entries in use of the backing array, and OfType drops
    /// nulls.
    /// </summary>
    private static bool Wears(Char c, int itemId) => c.wearingItems.a.Take(c.wearingItems.size()).OfType<ItemInInventory>().Any(i => i.itemID == itemId);

    private static bool Holds(int itemId) => Char.inventory.a.Take(Char.inventory.size()).OfType<ItemInInventory>().Any(i => i.itemID == itemId);

    [Fact]
    public void Wearing_a_weapon_from_the_bag_puts_it_on_returns_the_old_one_and_the_other_player_hears_it()
    {
        using var road = new Road();
        MainChar me = GameScr.mainChar!;
        // The own client's connection is claimed first, so the next one is the other player's.
        Assert.NotNull(road.Login.Client);
        using RawPlayer other = road.Login.EnterRawPlayer(road.World, 2500, "Khach", out _);
        ItemInInventory oldWeapon = me.wearingItems.a.Take(me.wearingItems.size()).OfType<ItemInInventory>()
            .First(i => WindowInfoScr.isWeaponType(i.getTemplate()!.type));
        Assert.Same(oldWeapon, WindowInfoScr.wornItemAt(me, 1));
        // The replacement is found by template, so the two weapons are told apart by itemID alone,
        // and the later checks compare that.
        int at = Char.inventory.a.Take(Char.inventory.size()).OfType<ItemInInventory>().ToList()
            .FindIndex(i => i.idTemplate == oldWeapon.idTemplate);
        var weapon = (ItemInInventory)Char.inventory.elementAt(at)!;

        // The bag's item menu, "Sử dụng", on the weapon's cell: potions come first in the bag.
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        // The weapon's cell is its bag index plus the number of cells before it: one for each
        // potion kind from 1 up with a positive amount, then four other lists. With three such
        // potions, empty lists and index 2, the cell is 5.
        int cell = Enumerable.Range(1, MainChar.listPotion.Length - 1).Count(k => k < me.potions.Length && me.potions[k] > 0)
            + MainChar.shopItem.size() + MainChar.gemItemKhoa.size() + MainChar.gemItem.size() + Char.animal.size() + at;
        win.countTabMyitem = cell / GameScr.MAX_INVENTORY;
        win.selected = cell % GameScr.MAX_INVENTORY;
        win.doSelectedInventori();
        var use = (Command)Canvas.menu.menuItems.elementAt(0)!;
        Assert.Equal("Sử dụng", use.caption);
        use.perform();
        Assert.True(Canvas.currentDialog == null, road.Login.DialogText);

        var logs = new System.Collections.Concurrent.ConcurrentQueue<string>();
        road.Login.Server.LogLine = logs.Enqueue;
        try
        {
            // Wearing is a swap, so the wait ends when the new weapon is worn, has left the bag,
            // and the old one is back in it.
            road.Login.Until(() => Wears(GameScr.mainChar!, weapon.itemID) && Holds(oldWeapon.itemID) && !Holds(weapon.itemID), "the new weapon worn");
        }
        catch (Exception e)
        {
            Assert.Fail(e.Message + " " + weapon.itemID + " " + string.Join(",", road.Outfits.OutfitOf(me.ID).Worn) + " / "
                + string.Join(",", GameScr.mainChar!.wearingItems.a.Take(GameScr.mainChar.wearingItems.size()).OfType<ItemInInventory>().Select(i => i.itemID))
                + " log: " + string.Join("\n", logs));
        }
        Assert.Equal(weapon.itemID, WindowInfoScr.wornItemAt(GameScr.mainChar, 1)!.itemID);
        OutfitHandlers.Outfit o = road.Outfits.OutfitOf(me.ID);
        Assert.Contains(o.Worn, i => i.Id == weapon.itemID);
        Assert.Contains(o.Bag, i => i.Id == oldWeapon.itemID);
        // One item goes each way, so the server's total stays at the starting bag plus the default
        // worn items.
        Assert.Equal(FiguresMessages.BagItemCount + FiguresMessages.DefaultWorn(me.ID, me.clazz).Count, o.Worn.Count + o.Bag.Count);

        // The other player on the map is told the new worn items of this character.
        bool heard = false;
        for (int n = 0; n < 400 && !heard; n++)
        {
            (sbyte cmd, byte[] p) = other.Read();
            // Bytes 1 and 2 hold the character's id, high byte first: 9 and 196 give 9 * 256 + 196
            // = 2500. Messages about other things are skipped, up to 400 reads in all.
            if (cmd != 15 || p[0] != 0 || (short)(p[1] << 8 | p[2]) != me.ID) continue;
            var ids = new List<int>();
            int count = p[3], off = 4;
            for (int k = 0; k < count; k++)
            {
                // Entries start at byte 4 and are 23 bytes long, with the item id in their bytes 1
                // and 2. The second entry thus starts at 27 and has its id at 28 and 29.
                ids.Add((short)(p[off + 1] << 8 | p[off + 2]));
                off += 23;
            }
            heard = ids.Contains(weapon.itemID) && !ids.Contains(oldWeapon.itemID);
        }
        Assert.True(heard, "no worn items with the new weapon reached the other player");
    }

    [Fact]
    public void Adding_base_points_in_the_tab_raises_the_attribute_the_tab_shows()
    {
        using var road = new Road();
        MainChar me = GameScr.mainChar!;
        road.Login.Until(() => me.basePointLeft == 5, "the starting points");
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(2, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = 0;
        // Text row 0 is the points left, so strength is row 1 here although it is selected as
        // attribute 0.
        Assert.Equal("10", win.pointText(1, WindowInfoScr.basePointValue(me, 1)));
        win.left!.perform();
        Canvas.inputDlg.tfInput.setText("2");
        Canvas.inputDlg.center!.perform();

        // Reads GameScr.mainChar afresh instead of trusting the reference taken earlier. 10 + 2
        // gives 12, and 5 - 2 leaves 3 points.
        road.Login.Until(() => GameScr.mainChar!.strength == 12, "the raised strength");
        MainChar now = GameScr.mainChar!;
        Assert.Equal(3, now.basePointLeft);
        Assert.Equal("12", win.pointText(1, WindowInfoScr.basePointValue(now, 1)));
        Assert.Equal("3", win.pointText(0, WindowInfoScr.basePointValue(now, 0)));
        Assert.Equal(12, road.Outfits.OutfitOf(now.ID).Figures.Attributes[0]);

        // More than left is refused by the tab and never reaches the server.
        win.selected = 1;
        win.left!.perform();
        Canvas.inputDlg.tfInput.setText("4");
        Canvas.inputDlg.center!.perform();
        Assert.Equal("Bạn chỉ còn 3 điểm tiềm năng", road.Login.DialogText);
    }

    [Fact]
    public void The_leader_kicks_the_other_member_from_the_party_tab_and_the_party_ends_on_both_sides()
    {
        using var road = new LoginRoad();
        CatalogueHandlers.Register(road.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(road.Server.Handlers, road.Accounts);
        PartyHandlers parties = PartyHandlers.Register(road.Server.Handlers, world.Where, world.Find);
        road.LoginAndPlay("nhom", "bimat123", "Truongnhom");
        road.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && GameScr.findCharByID(2001) != null, "the field and its walkers");
        GameScr.focusedActor = GameScr.findCharByID(2001);
        GameScr.doParty();
        GridMenuScreen grid = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        // The grid is left for the screen before it, and then its first command is run.
        grid.lastScreen!.switchToMe();
        ((Command)grid.menuItems.elementAt(0)!).perform();
        road.Until(() => Char.party.size() == 1, "the newcomer");

        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(5, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = 0;
        win.left!.perform();
        var kick = (Command)Canvas.menu.menuItems.elementAt(0)!;
        Assert.Equal("Đuổi", kick.caption);
        kick.perform();

        road.Until(() => Char.party.size() == 0 && GameScr.mainChar!.IDParty == -1, "the party gone");
        // The server must have dropped the party for both characters: kicking one of two leaves
        // nobody to be in a party with.
        Assert.Null(parties.PartyOf(2001));
        Assert.Null(parties.PartyOf(GameScr.mainChar!.ID));
        Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), l => l.content == "LinhNhi bị đuổi khỏi nhóm");
    }
}
