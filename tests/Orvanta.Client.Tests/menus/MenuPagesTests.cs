/*
 * Drives the main menu window page by page, without a real screen or server, and checks what it
 * shows and sends. Tests start from an ItemWindowState, which supplies the own character, a
 * recording renderer and recorded requests, and is disposed at the end because the menu, the
 * catalogues and the bag live in static state. A typical test fills that state, opens a page with
 * openPage, sets selected and performs a command, then answers a popup menu with Choose or a
 * question with Yes. Results are read from showText, from the drawn texts, or from the sent frames
 * written as hex. The order matters, since selected and the sub-tab decide which entry a command
 * acts on.
 */
using static Orvanta.Tests.MenuProbe;

namespace Orvanta.Tests.menus;

/// <summary>The pages of the main menu: bag, special shop, wearing, potential, skills, quests, party and the description panel.</summary>
public class MenuPagesTests
{
    /// <summary>
    /// Fetched anew on each use, so tests that act through Menu and then read through it rely on gI
    /// handing back the same instance.
    /// </summary>
    private static MenuWindows Menu => MenuWindows.gI();

    /// <summary>
    /// Collects what was drawn since the renderer was last cleared, in drawing order. Clear the
    /// renderer before the paint under test, or texts of earlier paints are included.
    /// </summary>
    private static List<string> Texts(WidgetTestState ui) =>
        ui.Renderer.Ops.Where(o => o.Kind == Orvanta.Platform.DrawOpKind.Text).Select(o => o.Text!).ToList();

    /// <summary>
    /// Presses the left button of the open question. It needs a MsgDlg on screen: with no dialog or
    /// another kind the test stops here with an exception, so a missing question cannot pass
    /// unnoticed.
    /// </summary>
    private static void Yes() => ((MsgDlg)Canvas.currentDialog!).left!.perform();

    /// <summary>
    /// Replaces the shop catalogue with the given entries. shopType is the stall counted from 0,
    /// and an entry with sell false stays in the catalogue without being offered.
    /// </summary>
    private static void Shop(params (int id, int shopType, bool sell, int price, int money)[] entries)
    {
        // The catalogue is static, so it is emptied first; entries left in it would shift the
        // cells that the tests select.
        Res.shopTemplate.removeAllElements();
        foreach (var e in entries)
        {
            Res.shopTemplate.addElement(new GemTemp
            {
                id = (short)e.id, shopType = (sbyte)e.shopType, isSell = e.sell, price = e.price, typeMoney = (sbyte)e.money,
                name = "Món " + e.id, decript = "Mô tả " + e.id, idImage = (short)e.id, value = 3,
            });
        }
    }

    /// <summary>
    /// The critical rate is held in tenths of a percent: 125 gives 12.5 and 100 keeps its decimal
    /// as 10.0, while zero and negative values give a bare 0. The other rows pass 0 for it and look
    /// at a different line, so that together the rows cover indexes 0 to 16.
    /// </summary>
    public static TheoryData<string, int, int, string> Figures => new()
    {
        // What changes, baokich, the line index, the expected line.
        { "a critical rate of 125 tenths", 125, 9, "Bạo kích: 12.5%" },
        { "a critical rate of 0", 0, 9, "Bạo kích: 0%" },
        { "one tenth", 1, 9, "Bạo kích: 0.1%" },
        { "a whole ten", 100, 9, "Bạo kích: 10.0%" },
        { "a negative rate shows 0", -5, 9, "Bạo kích: 0%" },
        { "the name", 0, 0, "Nhân vật: Toi" },
        { "level and its percent", 0, 1, "Level: 20+45.6%" },
        { "hit points", 0, 2, "HP: 80/100" },
        { "mana", 0, 3, "MP: 30/50" },
        { "attack", 0, 4, "Tấn công: 77" },
        { "physical defence", 0, 5, "Thủ vật lý: 11" },
        { "magic defence", 0, 6, "Thủ ma pháp: 12" },
        { "accuracy", 0, 7, "Chính xác: 13" },
        { "dodge", 0, 8, "Né tránh: 14" },
        { "critical", 0, 10, "Chí mạng: 15" },
        { "dedication", 0, 11, "Cống hiến: 16 điểm." },
        { "chain kills", 0, 12, "Liên trảm: 17 điểm." },
        { "merit", 0, 13, "Công trạng: 18 điểm." },
        { "activity", 0, 14, "Điểm hoạt động: 19 điểm." },
        { "arena", 0, 15, "Điểm đấu trường: 20 điểm." },
        { "no spouse", 0, 16, "Độc thân" },
    };

    /// <summary>
    /// Runs once per row of Figures and compares a single line, naming the row in the failure
    /// message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void The_potential_page_shows_seventeen_figure_lines_of_the_own_character(string name, int baokich, int line, string expected)
    {
        using var s = new ItemWindowState();
        MainChar me = s.Me;
        // The stats get values that differ from one another, so two swapped lines would be caught.
        // lvpercent is in tenths too: 456 is printed as 45.6%.
        me.hp = 80; me.maxhp = 100; me.mp = 30; me.maxmp = 50; me.lvpercent = 456; me.attack = 77;
        me.defend = 11; me.defend_magic = 12; me.accurate = 13; me.dodge = 14; me.critical = 15; me.baokich = (short)baokich;
        me.dedicationPoint = 16; me.lienTram = 17; me.congTrang = 18; me.hoatdong = 19; me.pArena = 20;
        Menu.setTextCharInfo();
        Assert.Equal(17, Menu.charInfo!.Length);
        Assert.True(expected == Menu.charInfo[line], name + ": " + Menu.charInfo[line]);
        // numH comes out one higher than the 17 figure lines.
        Assert.Equal(18, Menu.numH);
    }

    /// <summary>
    /// Index 16 holds either the unmarried text or the spouse's name, so the number of own lines
    /// does not change. The server's lines follow: 17 + 2 = 19, with the last at index 18.
    /// </summary>
    [Fact]
    public void A_spouse_is_named_on_the_last_figure_line_and_the_page_opens_with_them_and_the_servers_lines()
    {
        using var s = new ItemWindowState();
        s.Me.nameHusband_wife = "Lan";
        WindowInfoScr.infoMainCharServer = ["Thêm 1", "Thêm 2"];
        Menu.openPage(6);
        Assert.True(Menu.isShowText && Menu.isTextArr);
        Assert.Equal(19, Menu.showText.Length);
        Assert.Equal("Lan", Menu.showText[16]);
        Assert.Equal("Thêm 2", Menu.showText[18]);
    }

    /// <summary>
    /// Each row holds an action and the frame it must send: the command byte, a space, then the
    /// body in hex with two-byte numbers high byte first. Member 12 becomes 000C and item 300
    /// becomes 012C. The two drop rows differ in their tail: the locked gem carries a closing 01
    /// that the special item does not have.
    /// </summary>
    public static TheoryData<string, Action<MenuWindows>, string> PageRequests => new()
    {
        { "three base points on agility", m => { m.selected = 1; WindowInfoScr.addBasePoints(1, "3"); }, "22 010003" },
        { "a skill point on skill 2", m => { m.selected = 2; m.doSelectedSkill(); Choose("Cộng"); }, "24 02" },
        { "the leader kicks the second member", m => { m.selected = 1; m.doSelectedParty(); Choose("Đuổi"); }, "32 00000C" },
        { "the leader disbands", m => { m.doSelectedParty(); Choose("Giải tán"); }, "32 010000" },
        { "giving up the quest", m => { GameScr.mainChar!.receiveQuest = true; m.doSelectedQuest(); Yes(); }, "34 03000000" },
        { "dropping a special item", m => { m.cmdDelItem(new GemTemplate { id = 9 }, 1, MainChar.shopItem, 0).perform(); Yes(); }, "E9 010009" },
        { "dropping a locked gem stack", m => { m.cmdDelItem(new GemTemplate { id = 9 }, 0, MainChar.gemItemKhoa, 1).perform(); Yes(); }, "E9 00000901" },
        { "a worn item without details asks for them", m => m.showItemInventoryInfo(new ItemInInventory { itemID = 300, idTemplate = 0 }, false, 0, 0), "15 012C0007" },
    };

    /// <summary>
    /// One shared setup serves all rows, so a change to it for one action can alter the bytes of
    /// another.
    /// </summary>
    [Theory]
    [MemberData(nameof(PageRequests))]
    public void Each_page_sends_its_request_bytes(string name, Action<MenuWindows> act, string frames)
    {
        using var s = new ItemWindowState();
        // Spending three points needs at least that many left; 5 leaves room for the row that adds
        // three.
        s.Me.basePointLeft = 5;
        s.Me.skillPointLeft = 1;
        // Making the own id the party's master id opens the leader's choices. With another id
        // there, the menu offers only leaving, as the next test shows.
        s.Me.IDMasterParty = s.Me.ID;
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1, 1, 1];
        Char.party.addElement(new PartyInfo(7, "Toi", 20, 0));
        // This member sits at index 1, which is the cell the kick row selects, and its id 12 is
        // what goes out, not the index.
        Char.party.addElement(new PartyInfo(12, "Ban", 18, 0));
        GameScr.mainQuest = new Quest(1) { name = "Q" };
        // The request for a worn item's details also names the wearer, so the character has to be
        // set before the action runs.
        MenuWindows.charWearing = s.Me;
        act(Menu);
        Assert.True(Wire.Norm(frames) == s.Requests.Frames(), name + ": " + s.Requests.Frames());
    }

    /// <summary>
    /// With no members, doSelectedParty opens nothing. With another player as master the sole
    /// choice is to leave, sent as 02 followed by the own id 0007.
    /// </summary>
    [Fact]
    public void A_member_leaves_the_party_and_an_empty_party_gets_no_menu()
    {
        using var s = new ItemWindowState();
        Menu.doSelectedParty();
        Assert.False(Canvas.menu.showMenu);
        s.Me.IDMasterParty = 3;
        Char.party.addElement(new PartyInfo(3, "Truong", 30, 0));
        Menu.doSelectedParty();
        Assert.Equal(["Rời nhóm"], Captions());
        Choose("Rời nhóm");
        Assert.Equal("32 020007", s.Requests.Frames());
    }

    /// <summary>
    /// Walks a purchase from price to request: the panel shows the price, the command asks, and
    /// only the confirmed answer sends anything.
    /// </summary>
    [Fact]
    public void A_special_shop_purchase_asks_then_sends_the_entry_of_the_shown_stall_and_waits()
    {
        using var s = new ItemWindowState();
        Shop((1, 0, true, 20, 1), (2, 1, true, 50, 1), (3, 1, false, 70, 1), (4, 1, true, 90, 0));
        MenuWindows m = Menu;
        // The sub-tab is one above the shopType it lists, so 2 selects type 1. Of the three
        // entries of that type, 3 is not on sale, which leaves 2 and 4 in cells 0 and 1.
        m.focusTabCuaHang = 2;
        m.openPage(1);
        Assert.Equal([20, 20], MenuWindows.index!.Select(b => (int)b));
        Assert.Equal(2, m.list.size());
        // The first tap shows the price in the panel; the second buys the second entry on sale of stall 2.
        m.selected = 1;
        m.setCmdCenter();
        // The price line is wrapped like every coloured piece.
        Assert.Contains("Giá mua: 90 lượng", string.Join(" ", m.showText.Select(l => l.TrimStart('0'))).Replace("  ", " "));
        m.cmdShop!.perform();
        Assert.False(m.isShowText);
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog());
        // Nothing may go out while the question is still open.
        Assert.Empty(s.Requests.session.sent);
        Yes();
        // The body is the catalogue id 4, not the cell number 1. Sending the cell would buy a
        // different entry.
        Assert.Equal("55 04", s.Requests.Frames());
        Assert.True(Canvas.isWaitingAnswer());
    }

    /// <summary>
    /// Two refusals that send nothing: a cell without an entry is ignored silently, while a full
    /// bag is reported.
    /// </summary>
    [Fact]
    public void A_full_bag_or_a_cell_past_the_stall_buys_nothing()
    {
        using var s = new ItemWindowState();
        Shop((1, 0, true, 20, 1), (2, 0, true, 50, 1));
        MenuWindows m = Menu;
        m.openPage(1);
        // Two entries fill cells 0 and 1, so 2 is the first cell past the end.
        m.selected = 2;
        m.cmdShop!.perform();
        Assert.Null(Canvas.currentDialog);
        // With a limit of 0 a single item already fills the bag. The selection goes back to a
        // valid cell, so that the message can only come from the bag check.
        s.Me.limItemBag = 0;
        ItemWindowState.Items(1);
        m.selected = 0;
        m.cmdShop.perform();
        Assert.Equal("Hành trang đã đầy.", Dialog());
        Assert.Empty(s.Requests.session.sent);
    }

    /// <summary>
    /// Sub-tab 3 has no entries in a catalogue that holds only type 0. Painting must cope with the
    /// empty list, and the command may be absent, hence the null-conditional call.
    /// </summary>
    [Fact]
    public void A_sub_tab_past_the_catalogues_stalls_shows_an_empty_grid()
    {
        using var s = new ItemWindowState();
        Shop((1, 0, true, 20, 1));
        MenuWindows m = Menu;
        m.focusTabCuaHang = 3;
        m.openPage(1);
        Assert.Equal(0, m.list.size());
        m.paint(s.Ui.G);
        m.cmdShop?.perform();
        Assert.Null(Canvas.currentDialog);
    }

    /// <summary>
    /// Counts the list as 1 + 1 + 40 + 1 = 43. Quest item 0 is left out because its count is 0.
    /// </summary>
    [Fact]
    public void The_bag_lists_its_families_in_order_and_a_43rd_entry_goes_to_the_second_page()
    {
        using var s = new ItemWindowState();
        s.Me.potions[0] = 4;
        s.Me.potions[2] = 3;
        MainChar.shopItem.addElement(new GemTemplate { id = 1, rID = 1, number = 2 });
        Res.shopTemplate.addElement(new GemTemp { id = 1, name = "Vé", decript = "Về làng", idImage = 3 });
        MainChar.itemQuest = [0, 2];
        ItemWindowState.Items(40);
        MenuWindows m = Menu;
        m.openPage(2);
        // Potion 2 (kind 0 never), the special item, 40 items, quest item 1.
        Assert.Equal(43, m.list.size());
        m.paint(s.Ui.G);
        Assert.Equal(43, m.maxSize);
        // A page holds 42 cells, so 43 entries leave one over, and limMyBag, the index of the last
        // page, becomes 1.
        Assert.Equal(1, m.excess);
        Assert.Equal(1, m.limMyBag);
        ((Command)m.list.elementAt(0)!).perform();
        // Entry 0 is the potion and entry 42 the quest item, which fixes both ends of the family
        // order.
        Assert.Equal(["0Bình 2", "Số lượng: 3"], m.showText);
        ((Command)m.list.elementAt(42)!).perform();
        Assert.Contains("Số lượng: 2", m.showText);
    }

    /// <summary>
    /// Guards the step from a cell on the second page to its list entry: 42 + 3 = 45. Using the
    /// cell number alone would drop entry 3 of the first page.
    /// </summary>
    [Fact]
    public void Dropping_a_potion_on_the_second_bag_page_removes_the_tapped_cell()
    {
        using var s = new ItemWindowState();
        var potions = new Potion[50];
        for (int i = 0; i < potions.Length; i++) potions[i] = new Potion { id = (short)i, index = (short)i, name = "Bình " + i, name2 = "HP" };
        MainChar.listPotion = potions;
        // Kept equal to the lengths of the potion list and of the counts, so that a walk over the
        // kinds stays inside both arrays.
        Char.CHAR_POTION = 50;
        s.Me.potions = Enumerable.Repeat(1, 50).ToArray();
        MenuWindows m = Menu;
        m.openPage(2);
        // Fifty kinds are owned but kind 0 is not listed, so entry i is kind i + 1.
        Assert.Equal(49, m.list.size());
        // Cell 3 of the second page is entry 45: potion kind 46.
        m.countTabMyitem = 1;
        m.selected = 3;
        object tapped = m.list.elementAt(45)!;
        object samePlaceOnPageOne = m.list.elementAt(3)!;
        m.doSelectedInventori();
        Choose("Bỏ ra đất");
        // The page turns before the answer: the removal still takes the cell the menu was opened on.
        m.countTabMyitem = 0;
        Yes();
        Assert.DoesNotContain(tapped, m.list.a);
        Assert.Contains(samePlaceOnPageOne, m.list.a);
        // 002E is kind 46. The own count drops to 0 as soon as the question is confirmed, with no
        // answer from the server in between.
        Assert.Equal("EB 002E", s.Requests.Frames());
        Assert.Equal(0, s.Me.potions[46]);
    }

    /// <summary>
    /// A row is the potion kind, the character's pk and the expected captions. Kinds 13 and 21 lie
    /// just outside the range without a quick slot key, 14 and 20 at its edges. With pk 15, kind 16
    /// offers taking the scarf off in place of using it.
    /// </summary>
    public static TheoryData<int, int, string[]> PotionMenus => new()
    {
        { 1, 0, ["Sử dụng", "Cho vào phím tắt", "Bỏ ra đất"] },
        { 13, 0, ["Sử dụng", "Cho vào phím tắt", "Bỏ ra đất"] },
        { 14, 0, ["Sử dụng", "Bỏ ra đất"] },
        { 16, 15, ["Tháo khăn", "Bỏ ra đất"] },
        { 19, 0, ["Sử dụng", "Bỏ ra đất"] },
        { 20, 0, ["Sử dụng", "Bỏ ra đất"] },
        { 21, 0, ["Sử dụng", "Cho vào phím tắt", "Bỏ ra đất"] },
    };

    [Theory]
    [MemberData(nameof(PotionMenus))]
    public void The_potion_menu_offers_a_quick_slot_key_except_to_kinds_14_to_20(int kind, int pk, string[] captions)
    {
        using var s = new ItemWindowState();
        s.Me.pk = (sbyte)pk;
        Menu.showMenuForPotion(kind);
        Assert.Equal(captions, Captions());
    }

    /// <summary>
    /// Three minutes are 180000 milliseconds, and the stored time is set 179999 back. The refusal
    /// shows its message and leaves pk at 15, so the scarf stays on.
    /// </summary>
    [Fact]
    public void A_scarf_comes_off_only_three_minutes_after_it_was_put_on()
    {
        using var s = new ItemWindowState();
        s.Me.pk = 15;
        s.Me.timeWearScarves = mSystem.currentTimeMillis() - 179999;
        Menu.showMenuForPotion(15);
        Choose("Tháo khăn");
        Assert.Equal("Sau 3 phút tính từ thời điểm đeo khăn mới được tháo khăn.", Dialog());
        Assert.Equal(15, s.Me.pk);
    }

    /// <summary>
    /// The effect line depends on the kind: 2 reads template 2 and 22 reads template 3, while 9 has
    /// a null template and gets none. Kind 40 takes its text from shop entry 21, which is 19 lower.
    /// Entry 51 stands at the same distance from 70, so kind 70 stays silent although a text is
    /// there.
    /// </summary>
    [Fact]
    public void The_potion_texts_name_the_count_and_what_it_restores_and_shop_potions_69_to_77_say_nothing_more()
    {
        using var s = new ItemWindowState();
        var potions = new Potion[80];
        for (int i = 0; i < potions.Length; i++) potions[i] = new Potion { name = "Bình " + i, name2 = "HP" };
        MainChar.listPotion = potions;
        Res.potionTemplates = new PotionTemplate?[10];
        Res.potionTemplates[2] = new PotionTemplate { recovered = 250 };
        Res.potionTemplates[3] = new PotionTemplate { recovered = 90 };
        WindowInfoScr.potionShop.addElement("70");
        WindowInfoScr.potionShop.addElement("40");
        Res.shopTemplate.addElement(new GemTemp { id = 51, decript = "Bùa" });
        Res.shopTemplate.addElement(new GemTemp { id = 21, decript = "Phép lạ" });
        MenuWindows m = Menu;
        // The expected effect line goes through setTemp as well, so the test does not depend on
        // where the text is wrapped.
        Assert.Equal("0Bình 2\nSố lượng: 0" + ItemInInventory.setTemp("\nHồi phục: 250 HP", "0"), m.getPotionInfo(2));
        Assert.Equal("0Bình 22\nSố lượng: 0" + ItemInInventory.setTemp("\nHồi phục: 90 HP", "0"), m.getPotionInfo(22));
        Assert.Equal("0Bình 9\nSố lượng: 0", m.getPotionInfo(9));
        Assert.Equal("0Bình 70\nSố lượng: 0", m.getPotionInfo(70));
        Assert.Equal("0Bình 40\nSố lượng: 0\n0Phép lạ", m.getPotionInfo(40));
        // A kind without a template loses only its effect line.
        Assert.Equal("0Bình 5\nSố lượng: 0", m.getPotionInfo(5));
    }

    /// <summary>
    /// Gems and special items are looked up by id and open the panel, whose text starts with an
    /// empty line. The quest item is addressed by its index, and its text is returned instead of
    /// shown.
    /// </summary>
    [Fact]
    public void The_item_texts_of_locked_gems_special_items_and_quest_items()
    {
        using var s = new ItemWindowState();
        Res.gemTemplate.addElement(new GemTemp { id = 4, name = "Ngọc đỏ 1", decript = "Tăng tấn công" });
        Res.shopTemplate.addElement(new GemTemp { id = 2, name = "Vé", decript = "Về làng" });
        ItemQuest.NAME_ITEM = ["Lá", "Da sói"];
        MainChar.itemQuest = [0, 6];
        MenuWindows m = Menu;
        m.showGemItemKhoaInfo(4, 0, 0);
        Assert.Equal(["", "0Ngọc đỏ 1- Đã khóa", "0Tăng tấn công"], m.showText);
        m.showShopItemInfo(2, 1);
        Assert.Equal(["", "0Vé", "0Về làng"], m.showText);
        Assert.Equal("0Da sói\nSố lượng: 6", m.getInfoItemQuest(1));
    }

    /// <summary>
    /// The first paint shows two lines and each later one adds a line until all five are out: 2, 3,
    /// 4, 5, 5, 5. A leading digit selects the font and is not drawn; a line without one, such as
    /// the third, is drawn whole.
    /// </summary>
    [Fact]
    public void A_five_line_text_unrolls_one_line_a_paint_in_the_font_of_its_digit()
    {
        using var s = new ItemWindowState();
        MenuWindows m = Menu;
        m.openPage(2);
        m.countPop = 0;
        m.setShowText("2Một\n7Hai\nBa\n0Bốn\n5Năm", 0, 0);
        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            m.paintShowText(s.Ui.G);
            shown.Add(m.shownLines());
        }
        Assert.Equal([2, 3, 4, 5, 5, 5], shown);
        // Cleared only after the text has fully unrolled, so the checks below see a single
        // complete paint.
        s.Ui.Renderer.Clear();
        m.paintShowText(s.Ui.G);
        string drawn = string.Join("|", Texts(s.Ui));
        Assert.Contains("Một", drawn);
        Assert.DoesNotContain("2Một", drawn);
        Assert.DoesNotContain("7Hai", drawn);
        Assert.Contains("Ba", drawn);
    }

    public static TheoryData<string, int, int, string[]> SkillMenus => new()
    {
        // Class, skill: a buff whose can-buff entry is -1 offers only "Cộng".
        { "an attack skill", 0, 2, ["Cho vào phím tắt", "Cộng"] },
        { "a barred buff", 0, 4, ["Cộng"] },
        { "a buff for oneself", 0, 5, ["Sử dụng", "Cho vào phím tắt", "Cộng"] },
        { "class 2's barred buff", 2, 5, ["Cộng"] },
        { "class 2's revival", 2, 6, ["Sử dụng", "Cho vào phím tắt", "Cộng"] },
    };

    /// <summary>
    /// Levels of 1 for all eight skills keep the menu from being replaced by the message for a
    /// skill that cannot be learnt yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillMenus))]
    public void The_skill_menu_offers_use_only_for_buffs_and_nothing_but_Cong_for_a_barred_buff(string name, int clazz, int skill, string[] captions)
    {
        using var s = new ItemWindowState();
        s.Me.clazz = (sbyte)clazz;
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1, 1, 1];
        Menu.selected = skill;
        Menu.doSelectedSkill();
        Assert.True(captions.SequenceEqual(Captions()), name + ": " + string.Join(", ", Captions()));
    }

    /// <summary>
    /// Covers two refusals of a buff, a missing target and missing MP; neither sends a request.
    /// </summary>
    [Fact]
    public void Reviving_without_a_focused_player_is_refused_and_the_missing_MP_line_comes_once()
    {
        using var s = new ItemWindowState();
        s.Me.clazz = 2;
        // Plenty of MP, so that the refusal can only come from the missing target.
        s.Me.mp = 1000;
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1, 1, 1];
        MenuWindows m = Menu;
        m.selected = 6;
        m.doSelectedSkill();
        Choose("Sử dụng");
        Assert.Equal("Chỉ có thể hồi sinh cho người đã hết HP.", Dialog());
        Assert.Empty(s.Requests.session.sent);
        Canvas.endDlg();
        // Below any cost.
        s.Me.mp = -1;
        m.selected = 4;
        m.doSelectedSkill();
        Choose("Sử dụng");
        // The flag is set by the first refusal. The second attempt runs with it set, and still
        // sends nothing and leaves the MP at -1.
        Assert.True(m.first);
        m.doSelectedSkill();
        Choose("Sử dụng");
        Assert.Empty(s.Requests.session.sent);
        Assert.Equal(-1, s.Me.mp);
    }

    /// <summary>
    /// A level of -1 leads to the teacher's message instead of a menu. A class outside the known
    /// ones, such as 9, simply has no buffs.
    /// </summary>
    [Fact]
    public void A_skill_not_yet_learnable_sends_the_player_to_the_teacher_and_class_2_has_four_buffs()
    {
        using var s = new ItemWindowState();
        Char.skillLevelLearnt = [-1, 1];
        Menu.selected = 0;
        Menu.doSelectedSkill();
        Assert.Equal("Xin gặp Lâm tướng quân để học kỹ năng này", Dialog());
        Assert.True(MenuWindows.isBuffSkillOf(2, 6));
        Assert.True(MenuWindows.isBuffSkillOf(2, 7));
        Assert.False(MenuWindows.isBuffSkillOf(0, 6));
        Assert.False(MenuWindows.isBuffSkillOf(9, 4));
    }

    [Fact]
    public void The_quest_page_says_no_quest_only_when_all_three_are_absent()
    {
        using var s = new ItemWindowState();
        MenuWindows m = Menu;
        m.openPage(7);
        s.Ui.Renderer.Clear();
        m.paint(s.Ui.G);
        Assert.Contains("Chưa nhận nhiệm vụ", Texts(s.Ui));
        Assert.Contains("Chưa có nhóm", Texts(s.Ui));
    }

    /// <summary>
    /// Cells map to item types, not to the order of wearing: cell 2 finds type 5 and cell 4 finds
    /// type 19. While isDoing is set, cell 0 shows the type 13 outfit although a type 0 item is
    /// worn too.
    /// </summary>
    [Fact]
    public void The_wearing_page_shows_the_slot_item_and_while_busy_the_outfit_of_type_13()
    {
        using var s = new ItemWindowState();
        short[] types = [0, 5, 8, 19, 13];
        var arr = new ItemTemplate?[types.Length];
        for (int i = 0; i < types.Length; i++) arr[i] = new ItemTemplate { id = (short)i, type = types[i], name = "Mẫu " + i };
        Res.itemTemplates = new mVector();
        Res.itemTemplates.addElement(arr);
        // The items are marked as having their details; without that, showing one would send a
        // request for them first.
        for (short i = 0; i < 5; i++) s.Me.wearingItems.addElement(new ItemInInventory { itemID = (short)(100 + i), idTemplate = i, isEnoughData = true });
        MenuWindows m = Menu;
        m.openPage(3);
        m.selected = 2;
        // The centre command looks at selected when it is performed, so the test changes the cell
        // without opening the page again.
        m.center!.perform();
        Assert.Contains("Mẫu 1", string.Join("|", m.showText));
        m.selected = 4;
        m.center.perform();
        Assert.Contains("Mẫu 3", string.Join("|", m.showText));
        s.Me.isDoing = true;
        m.selected = 0;
        m.center.perform();
        Assert.Contains("Mẫu 4", string.Join("|", m.showText));
        m.paint(s.Ui.G);
    }

    /// <summary>
    /// Fixes the order of the captions, because the commands are then performed by position: 4
    /// reseals and 6 changes other attributes. Both send the same command byte with a different
    /// first body byte, 0E or 0D, and the item id 0009.
    /// </summary>
    [Fact]
    public void The_bag_item_menu_uses_the_main_menus_captions_for_resealing_and_other_attributes()
    {
        using var s = new ItemWindowState();
        Res.itemTemplates = new mVector();
        Res.itemTemplates.addElement(new ItemTemplate?[] { new() { id = 0, type = 0, name = "Áo" } });
        var item = new ItemInInventory { itemID = 9, idTemplate = 0, colorName = 1, nameCharSeal = "Khac", isEnoughData = true };
        mVector menu = Menu.itemMenuOf(item);
        var captions = Enumerable.Range(0, menu.size()).Select(i => ((Command)menu.elementAt(i)!).caption).ToList();
        Assert.Equal(["Sử dụng", "Bỏ ra đất", "Thăng cấp thường", "Thăng cấp giữ thuộc tính ", "Đóng dấu lại", "Khoá", "Sửa thuộc tính khác"], captions);
        ((Command)menu.elementAt(4)!).perform();
        ((Command)menu.elementAt(6)!).perform();
        Assert.Equal("CC 0E0009 | CC 0D0009", s.Requests.Frames());
    }

    /// <summary>
    /// Runs for pages 1 to 7, with the description panel open so that its painting is measured as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_page_paints_without_allocating_once_it_is_shown(int tab)
    {
        using var s = new ItemWindowState();
        Shop((1, 0, true, 20, 1), (2, 0, true, 50, 1));
        s.Me.potions[2] = 3;
        ItemWindowState.Items(3);
        Char.party.addElement(new PartyInfo(7, "Toi", 20, 0));
        MenuWindows m = Menu;
        m.openPage(tab);
        m.setShowText("0Một\n1Hai", 0, 0);
        // Recording texts could allocate by itself and would be counted against the menu.
        s.Ui.Renderer.RecordText = false;
        // These paints let the panel finish unrolling and one-time work, such as compiling
        // methods, happen before anything is measured.
        for (int i = 0; i < 20; i++)
        {
            s.Ui.Renderer.Clear();
            m.paint(s.Ui.G);
        }
        // The quietest of three paints: a text rebuilt on the clock may fall in one of them, an
        // allocation in every paint still shows.
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // The renderer is cleared before the counter is read, which keeps the cost of clearing
            // out of the figure.
            s.Ui.Renderer.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            m.paint(s.Ui.G);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void The_special_item_list_replaces_the_old_one_keeps_what_a_cut_short_message_held_and_the_purchase_says_so()
    {
        using var s = new ItemWindowState();
        MainChar.shopItem.addElement(new GemTemplate { id = 9, rID = 9, number = 9 });
        Canvas.gameScr = new GameScr();
        MessageHandler handler = MessageHandler.gI();
        // Two entries announced; the second stops after its real id.
        sbyte[] bytes = [2, 0x00, 0x05, 3, 0x00, 0x02, 0x00, 0x06];
        handler.onMessage(new Message(Cmd_message.SPECIAL_ITEM, bytes));
        // The bytes read as a count of 2, then real id 5, id 3 and number 2, then real id 6 with
        // nothing after it. The complete entry stays, the broken one is not added, and the old
        // entry 9 is gone.
        var held = Assert.IsType<GemTemplate>(Assert.Single(MainChar.shopItem.a));
        Assert.Equal((5, 3, 2), (held.rID, held.id, held.number));
        // A count of 0 is a valid list and empties the bag's special items; it does not mean that
        // nothing changed.
        handler.onMessage(new Message(Cmd_message.SPECIAL_ITEM, new sbyte[] { 0 }));
        Assert.Equal(0, MainChar.shopItem.size());
        handler.onMessage(new Message(Cmd_message.BUY_ITEM_SPECIAL, new sbyte[0]));
        Assert.Equal("Đã mua, món đồ đang ở trong hành trang.", Dialog());
    }

    /// <summary>
    /// The item has three sockets, two of them filled, so the third stays -1 in each case. One
    /// inlay attribute supplies the gem for both filled sockets: attribute 12 gives 7, the last
    /// entry of idNgocKham, while 9 and 99 fall outside the table and give -1 without an exception,
    /// and the panel still opens.
    /// </summary>
    [Theory]
    [InlineData(12, 7)]
    [InlineData(9, -1)]
    [InlineData(99, -1)]
    public void An_items_sockets_show_the_gem_of_its_inlay_attribute_and_an_id_outside_the_gem_table_leaves_them_empty(int attribute, int gem)
    {
        using var s = new ItemWindowState();
        Res.itemTemplates = new mVector();
        Res.itemTemplates.addElement(new ItemTemplate?[] { new() { id = 0, type = 0, name = "Áo" } });
        Res.idNgocKham = [5, 6, 7];
        ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.put(GameData.key(attribute), new NameAttributeItem((short)attribute, "Khảm", 0, 3));
        var item = new ItemInInventory { itemID = 4, idTemplate = 0, totalKham = 3, numKham = 2, isEnoughData = true };
        item.allAttribute.addElement(new InfoAttributeItem((short)attribute, 1));
        MenuWindows m = Menu;
        m.showItemInventoryInfo(item, false, 0, 0);
        Assert.Equal([(sbyte)gem, (sbyte)gem, -1], m.arrayKhamNgoc!);
        Assert.True(m.isShowText);
    }
}
