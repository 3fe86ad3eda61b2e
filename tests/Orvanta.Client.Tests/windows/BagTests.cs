
/*
 * Exercises the bag through the item window: which cells it builds, what a second tap on them
 * offers, and what the chosen commands send. ItemWindowState sets up the player, the window and a
 * recording session, and the tests fill the shared static lists before opening the bag, since the
 * cells are built from them. SecondTap then selects a cell by its place in the whole bag and
 * returns the menu captions; commands are performed directly, and the results are read from the
 * sent commands, the dialog text or the drawn texts.
 */
namespace Orvanta.Tests.windows;

/// <summary>The bag's cells in family order, the second-tap menus and sale questions, the information texts.</summary>
public class BagTests
{
    /// <summary>3 potion kinds, 1 special item, 2 locked gems (a usable one and another), 1 pet, 40 items, 2 quest item kinds.</summary>
    private static void Families(ItemWindowState s)
    {
        // Potions are indexed by kind, and a kind with a count above zero gets a cell; 1, 2 and 4
        // become entries 0 to 2.
        s.Me.potions[1] = 5;
        s.Me.potions[2] = 1;
        s.Me.potions[4] = 9;
        Res.shopTemplate.addElement(new GemTemp { id = 1, name = "Vé dịch chuyển", decript = "Về làng ngay", price = 500, idImage = 3 });
        Res.gemTemplate.addElement(new GemTemp { id = 8, name = "Ngọc tu 1", decript = "Dùng được", price = 1000, type = GemTemp.TYPE_TU_BINH });
        Res.gemTemplate.addElement(new GemTemp { id = 9, name = "Ngọc đỏ 2", decript = "Tăng tấn công", price = 2500, type = GemTemp.TYPE_KHAM });
        MainChar.shopItem.addElement(new GemTemplate(1) { number = 2, rID = 71 });
        // The gem's number refers to the GemTemp id above, whose type decides whether the gem can
        // be used.
        MainChar.gemItemKhoa.addElement(new GemTemplate(8) { number = 3, rID = 81 });
        MainChar.gemItemKhoa.addElement(new GemTemplate(9) { number = 1, rID = 82 });
        Char.animal.addElement(new AnimalInfo { id = 4, name = "Ngựa", info = "Chạy nhanh", level = 3 });
        CatalogueTestState.Catalogue(CatalogueTestState.Template(0, "Áo vải", type: 0, price: 5000),
            CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 1000, level: 1, clazz: 0));
        ItemWindowState.Items(40);
        ItemQuest.NAME_ITEM = ["Lông sói", "Nanh heo", "Thư tay"];
        ItemQuest.ICON_IMG = [0, 1, 2];
        // The middle kind has a count of 0 and gets no cell, so three names make two cells.
        MainChar.itemQuest = [2, 0, 1];
    }

    /// <summary>
    /// Gives an empty list when no menu is showing, so leftover items of a closed menu are not
    /// reported.
    /// </summary>
    private static List<string> MenuCaptions()
    {
        var r = new List<string>();
        if (!Canvas.menu.showMenu) return r;
        for (int i = 0; i < Canvas.menu.menuItems.size(); i++) r.Add(((Command)Canvas.menu.menuItems.elementAt(i)!).caption);
        return r;
    }

    /// <summary>The menu a second tap on bag entry <paramref name="entry"/> opens.</summary>
    private static List<string> SecondTap(int entry)
    {
        WindowInfoScr win = ItemWindowState.Window;
        // Closes an earlier menu first; otherwise a tap that opens none would appear to have
        // opened the old one.
        Canvas.menu.showMenu = false;
        // A page holds 42 cells: entry 46 is cell 4 on page 1, counting both from 0.
        win.countTabMyitem = entry / 42;
        win.selected = entry % 42;
        win.doSelectedInventori();
        return MenuCaptions();
    }

    [Fact]
    public void The_families_fill_the_cells_in_order_and_each_gets_its_own_menu()
    {
        using var s = new ItemWindowState();
        Families(s);
        WindowInfoScr.openBag();
        // 49 entries in all: potions 0 to 2, the special item 3, gems 4 and 5, the pet 6, items 7
        // to 46 and quest items 47 and 48.
        Assert.Equal(3 + 1 + 2 + 1 + 40 + 2, ItemWindowState.Window.list.size());

        Assert.Equal(["Sử dụng", "Cho vào phím tắt", "Bỏ ra đất"], SecondTap(0));
        Assert.Equal(["Sử dụng", "Cho vào phím tắt", "Bỏ ra đất"], SecondTap(2));
        Assert.Equal(["Sử dụng", "Bỏ ra đất"], SecondTap(3));
        Assert.Equal(["Sử dụng", "Bỏ ra đất"], SecondTap(4));
        // The second gem has the other type, so it can be dropped but not used.
        Assert.Equal(["Bỏ ra đất"], SecondTap(5));
        Assert.Equal(["Sử dụng"], SecondTap(6));
        Assert.Equal(["Sử dụng", "Bỏ ra đất"], SecondTap(7));
        Assert.Equal(["Sử dụng", "Bỏ ra đất"], SecondTap(46));
        // Quest items, on the second page, get no menu.
        Assert.Empty(SecondTap(47));
        Assert.Empty(SecondTap(48));
    }

    [Fact]
    public void An_item_menu_follows_colour_seal_and_lock_and_its_actions_go_out_at_once()
    {
        using var s = new ItemWindowState();
        CatalogueTestState.Catalogue(CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 1000, level: 1, clazz: 0));
        // The three items share a template and differ in colour, seal, lock and level, so the
        // differences between their menus come from those fields.
        var unsealed = new ItemInInventory { itemID = 900, idTemplate = 3, colorName = 2 };
        var mine = new ItemInInventory { itemID = 901, idTemplate = 3, colorName = 2, nameCharSeal = "TOI", islock = 1 };
        var rare = new ItemInInventory { itemID = 902, idTemplate = 3, colorName = 1, level = 50, nameCharSeal = "ai" };
        foreach (var it in new[] { unsealed, mine, rare }) Char.inventory.addElement(it);
        WindowInfoScr.openBag();

        // No entry is captioned blank: every button that sends says what it does.
        Assert.Equal(["Sử dụng", "Bỏ ra đất", "Đóng dấu", "Đóng dấu lại", "Khoá", "Sửa thuộc tính khác"], SecondTap(0));
        // Sealed and locked: both seal entries are gone, and locking again takes the place of
        // locking.
        Assert.Equal(["Sử dụng", "Bỏ ra đất", "Sửa thuộc tính kỹ năng", "Khoá lại", "Sửa thuộc tính khác"], SecondTap(1));
        Assert.Equal(["Sử dụng", "Tách trang bị", "Bỏ ra đất", "Sử dụng", "Thăng cấp thuộc tính ", "Đóng dấu lại", "Khoá", "Sửa thuộc tính khác"], SecondTap(2));

        SecondTap(0);
        ((Command)Canvas.menu.menuItems.elementAt(2)!).perform();
        ((Command)Canvas.menu.menuItems.elementAt(3)!).perform();
        ((Command)Canvas.menu.menuItems.elementAt(5)!).perform();
        // The menu was opened once and three entries performed, each sending its request without a
        // question in between.
        Assert.Equal([Cmd_message.CHE_DO, Cmd_message.CHE_DO, Cmd_message.CHE_DO], s.Sent());
        // Sealing and sealing again both start with 14 and the item id, high byte first: 900 is
        // 0x0384. The third request starts with 13 instead.
        Assert.Equal(new sbyte[] { 14, 3, unchecked((sbyte)0x84) }, s.Requests.session.sent[0].getData()[..3]);
        Assert.Equal(new sbyte[] { 14, 3, unchecked((sbyte)0x84) }, s.Requests.session.sent[1].getData()[..3]);
        Assert.Equal(13, s.Requests.session.sent[2].getData()[0]);
    }

    [Fact]
    public void In_a_shop_a_gem_and_an_item_ask_to_be_sold_and_the_sale_takes_the_cell_away()
    {
        using var s = new ItemWindowState();
        Families(s);
        // Replacing the 40 items by one keeps it at entry 7, right after the seven potion,
        // special, gem and pet cells.
        Char.inventory.removeAllElements();
        Char.inventory.addElement(new ItemInInventory { itemID = 700, idTemplate = 0, isEnoughData = true });
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(0, true, [0, 19]);
        // The shop is set up first, then the window turns to the player's own bag, where a second
        // tap now sells.
        win.switchToMe();
        int cells = win.list.size();

        SecondTap(5);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        // The price offered is a fifth of the template's: 2500 gives 500 here, and 5000 gives 1000
        // for the item below.
        Assert.Equal("Bạn có muốn bán vật phẩm này với giá 500$ không?", string.Join(" ", Canvas.msgdlg.info));
        // Closing the question must not sell the gem; the single SELL_ITEM checked further down
        // confirms it.
        Canvas.endDlg();

        SecondTap(7);
        Assert.Equal("Bạn có muốn bán vật phẩm này với giá 1000$ không?", string.Join(" ", Canvas.msgdlg.info));
        Canvas.msgdlg.left!.perform();
        Assert.Equal([Cmd_message.SELL_ITEM], s.Sent());
        // The cell goes as soon as the sale is confirmed, without waiting for a server answer. It
        // lay behind entries 3 and 6, so those keep their places below.
        Assert.Equal(cells - 1, win.list.size());

        // A special item and a pet still open their menus while selling.
        Assert.Equal(["Sử dụng", "Bỏ ra đất"], SecondTap(3));
        Assert.Equal(["Sử dụng"], SecondTap(6));
    }

    [Fact]
    public void A_pet_cell_draws_the_pets_own_icon()
    {
        using var s = new ItemWindowState();
        // The picture index and the icon index differ: the cell shows the icon.
        Char.animal.addElement(new AnimalInfo { id = 4, idImg = 1, idPaint = 2, name = "Ngựa", info = "x" });
        WindowInfoScr.openBag();
        // An empty table set after opening the bag ensures that the entries checked below come
        // from this one paint.
        GameData.listImgIcon = new MyHashTable();
        ((Command)ItemWindowState.Window.list.elementAt(0)!).paint(s.Ui.G, 50, 50);
        // The icon's key is 7500 plus idPaint, here 2; 7501 would come from idImg.
        Assert.NotNull(GameData.listImgIcon.get(GameData.key(7502)));
        Assert.Null(GameData.listImgIcon.get(GameData.key(7501)));
    }

    [Fact]
    public void A_pet_is_ridden_unless_a_mount_is_already_out()
    {
        using var s = new ItemWindowState();
        Char.animal.addElement(new AnimalInfo { id = 4, name = "Ngựa", info = "x", typeAnimal = 0 });
        WindowInfoScr.openBag();
        SecondTap(0);
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        Assert.Equal([Cmd_message.RIDE_ANIMAL], s.Sent());
        s.Me.useHorse = 1;
        SecondTap(0);
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        Assert.Equal("Không thể cưỡi.", string.Join(" ", Canvas.msgdlg.info));
        // The count is still one, from the first ride: the refusal sent nothing.
        Assert.Single(s.Sent());
    }

    public static TheoryData<string, int, int, int, string?> UseChecks => new()
    {
        // Template gender, class, level; the message, none when the item goes to the server.
        { "for anyone", 0, -1, 1, null },
        { "other gender", 2, -1, 1, "Vật phẩm này chỉ dành cho nữ." },
        { "too high", 0, -1, 30, "Bạn phải đạt cấp 30 để có thể dùng." },
        { "own class weapon", 0, 0, 1, null },
    };

    [Theory]
    [MemberData(nameof(UseChecks))]
    public void Using_an_item_checks_gender_class_and_level_first(string what, int gender, int clazz, int level, string? message)
    {
        using var s = new ItemWindowState();
        s.Me.gender = 1;
        s.Me.clazz = 0;
        var t = CatalogueTestState.Template(3, "Kiếm", type: 3, level: (short)level, clazz: clazz);
        t.gender = (short)gender;
        CatalogueTestState.Catalogue(t);
        // The item is passed straight in, without a bag cell or a menu.
        ItemWindowState.Window.doUseItem(new ItemInInventory { itemID = 5, idTemplate = 3 });
        if (message == null)
        {
            Assert.True(s.Sent().SequenceEqual([Cmd_message.USE_ITEM]), what);
        }
        else
        {
            Assert.Empty(s.Sent());
            Assert.Equal(message, string.Join(" ", Canvas.msgdlg.info));
        }
    }

    [Fact]
    public void Potion_texts_name_the_count_and_what_they_restore()
    {
        using var s = new ItemWindowState();
        s.Me.potions[2] = 7;
        Res.potionTemplates[2] = new PotionTemplate(120, 300);
        WindowInfoScr win = ItemWindowState.Window;
        // The leading 0 is part of the text that the window returns.
        Assert.Equal("0Bình 2\nSố lượng: 7" + ItemInInventory.setTemp("\nHồi phục: 300 HP", "0"), win.getPotionInfo(2));
        // In selling mode the line about resale follows the count directly, so the start of the
        // text is enough to compare.
        win.isSell = true;
        Assert.StartsWith("0Bình 2\nSố lượng: 7\nKhông thể bán lại", win.getPotionInfo(2));
        // Kinds 7 to 13 are the head alone, never marked as unsellable.
        Assert.Equal("0Bình 7\nSố lượng: 0", win.getPotionInfo(7));
        ItemQuest.NAME_ITEM = ["Lông sói"];
        MainChar.itemQuest = [4];
        Assert.Equal("0Lông sói\nSố lượng: 4", win.getInfoItemQuest(0));
        // Index 3 lies beyond both one-element arrays and must give an empty name and a count of
        // 0, not an exception.
        Assert.Equal("0\nSố lượng: 0", win.getInfoItemQuest(3));
    }

    [Fact]
    public void Dropping_a_potion_kind_asks_sends_and_empties_it()
    {
        using var s = new ItemWindowState();
        s.Me.potions[3] = 6;
        WindowInfoScr.openBag();
        // Kind 3 is the only thing in the bag, so it is entry 0; its menu has the drop command at
        // index 2, after use and shortcut.
        SecondTap(0);
        ((Command)Canvas.menu.menuItems.elementAt(2)!).perform();
        Assert.Equal("Bạn muốn bỏ vật phẩm này không ?", string.Join(" ", Canvas.msgdlg.info));
        Canvas.msgdlg.left!.perform();
        Assert.Equal([Cmd_message.DELL_POTION], s.Sent());
        // Dropping takes the whole stack of 6, not one potion, and the cell disappears with it.
        Assert.Equal(0, s.Me.potions[3]);
        Assert.Equal(0, ItemWindowState.Window.list.size());
        Assert.Null(Canvas.currentDialog);
    }

    public static TheoryData<bool, string[]> CellCounts => new()
    {
        // The item window counts potions, special items and gems; the main menu's bag page only locked gems.
        { true, ["7", "4", "3", "6"] },
        { false, ["3"] },
    };

    [Theory]
    [MemberData(nameof(CellCounts))]
    public void Each_screen_draws_its_own_counts_on_the_shared_bag_cells(bool itemWindow, string[] counts)
    {
        using var s = new ItemWindowState();
        s.Me.potions[2] = 7;
        Res.shopTemplate.addElement(new GemTemp { id = 1, name = "Vé", idImage = 3 });
        Res.gemTemplate.addElement(new GemTemp { id = 8, name = "Ngọc tu 1" });
        MainChar.shopItem.addElement(new GemTemplate(1) { number = 4 });
        MainChar.gemItemKhoa.addElement(new GemTemplate(8) { number = 3 });
        // The same gem template as the locked one but in another list, so it makes a fourth cell
        // with its own count.
        MainChar.gemItem.addElement(new GemTemplate(8) { number = 6 });
        mVector cells = itemWindow ? ItemWindowState.Window.getInventori() : MenuWindows.gI().getInventori();
        Assert.Equal(4, cells.size());
        // A later, shorter potion list: the potion cell keeps the picture it was made with.
        MainChar.listPotion = [];
        s.Ui.Clear();
        for (int i = 0; i < cells.size(); i++) ((Command)cells.elementAt(i)!).paint(s.Ui.G, 100, 100);
        // A shadowed font records its shadow and its text: two texts a count.
        Assert.Equal(counts, s.Ui.Texts().Distinct());
    }
}
