/*
 * Checks what WindowInfoScr does on its shop, storage, stall and trade tabs, from the player's
 * command to the bytes of the request. Shop and Keep fill the static catalogues and lists first
 * and then open the window through GameScr.showWindow. Purchases on the ordinary shop tabs lower
 * the shown money at once and gather in the static WindowInfoScr.readyBuy, which goes out when the
 * window closes. Storage, stalls, trade and the special shop send their requests straight away.
 * Dialog and Panel read the two places where texts appear, while Yes and Type answer the open
 * dialog.
 */
using Orvanta.Tests.net;

namespace Orvanta.Tests.windows;

/// <summary>The shop, storage and stall tabs: purchase limits and texts, and the requests they send.</summary>
public class ShopTabTests
{
    /// <summary>
    /// Empty when no message dialog is open, which includes the time an InputDlg is showing.
    /// </summary>
    private static string Dialog() => Canvas.currentDialog is MsgDlg d ? string.Join(" ", d.info) : "";

    /// <summary>
    /// Some refusals appear in the window's own text panel instead of a dialog, so a test has to
    /// look in the right one of the two.
    /// </summary>
    private static string Panel(WindowInfoScr w) => w.isShowText ? string.Join(" ", w.showText) : "";

    /// <summary>
    /// The cast and the left command must both be there, so the call also fails a test in which no
    /// question was put.
    /// </summary>
    private static void Yes() => ((MsgDlg)Canvas.currentDialog!).left!.perform();

    /// <summary>
    /// Enters the text and presses the centre command of the quantity or price prompt; it throws if
    /// the open dialog is not an InputDlg.
    /// </summary>
    private static void Type(string text)
    {
        var dlg = (InputDlg)Canvas.currentDialog!;
        dlg.tfInput.setText(text);
        dlg.center!.perform();
    }

    /// <summary>An item shop of a coat (500) and a rental ring (2000), a gem shop and the potion prices.</summary>
    private static WindowInfoScr Shop(ItemWindowState s, sbyte[] tabs, int focus, params object[] goods)
    {
        ItemsCatalogue.Install(
            new ItemTemplate { id = 0, name = "Áo", type = 0, price = 500, clazz = -1 },
            new ItemTemplate { id = 5, name = "Nhẫn", type = 8, price = 2000, clazz = -1, ndayLoan = 30 },
            new ItemTemplate { id = 3, name = "Kiếm", type = 3, price = 1000, clazz = 0 });
        // Only potion kind 1 has a template, at 50 xu; the potion tests have to stay with that
        // kind.
        Res.potionTemplates = new PotionTemplate?[8];
        Res.potionTemplates[1] = new PotionTemplate { price = 50 };
        GameScr.shop = new mVector();
        foreach (object g in goods) GameScr.shop.addElement(g);
        s.Me.charXu = 100000;
        // Opened last, because the window builds its list from the goods and templates present at
        // that time.
        GameScr.showWindow(tabs, focus, true);
        return ItemWindowState.Window;
    }

    private static ItemInInventory Offer(short template) => new() { idTemplate = template, charClazz = -1, isShopItem = true, isEnoughData = true };

    [Fact]
    public void Item_purchases_batch_one_entry_each_up_to_a_hundred_with_their_texts()
    {
        using var s = new ItemWindowState();
        ItemInInventory coat = Offer(0), ring = Offer(5);
        WindowInfoScr w = Shop(s, [11, 12, 13, 14, 15, 16, 17, 18, 0], 0, coat, ring);
        w.selected = 0;
        w.buyShopItem(0);
        Assert.Equal("Bạn có muốn mua Áo, Giá: 500$ không?", Dialog());
        Yes();
        Assert.Equal("Đã mua. Món đồ đang ở trong hành trang.", Dialog());
        w.buyShopItem(0);
        Yes();
        // Two purchases of one offer put the same object into the batch twice; items are not
        // merged into one entry with a quantity.
        Assert.Equal([coat, coat], WindowInfoScr.readyBuy.a.Take(2));
        Assert.Equal(100000 - 1000, s.Me.charXu);

        // The rings' tab: its first cell is the ring, whatever its place in the shop; a rental asks in lượng.
        w.buyShopItem(8);
        Assert.Equal("Bạn có muốn thuê Nhẫn, Giá: 2000Lượng không?", Dialog());
        Canvas.endDlg();

        // One xu short of the coat's price of 500, so the refusal is tested right at its edge.
        s.Me.charXu = 499;
        w.buyShopItem(0);
        Assert.Equal("Hết tiền", Dialog());
        s.Me.charXu = 100000;
        // No bag room at all; this refusal goes to the text panel, where the money refusal above
        // used a dialog.
        s.Me.limItemBag = 0;
        Canvas.endDlg();
        w.buyShopItem(0);
        Assert.Equal("Hành trang đã đầy", Panel(w).Trim());
        s.Me.limItemBag = 2;

        while (WindowInfoScr.readyBuy.size() < 99) WindowInfoScr.readyBuy.addElement(coat);
        // The batch was filled to 99 directly, without spending money, so this purchase is the
        // hundredth and still allowed. The next call is refused before any question is asked.
        w.buyShopItem(0);
        Yes();
        Assert.Equal(100, WindowInfoScr.readyBuy.size());
        w.buyShopItem(0);
        Assert.Equal("Bạn chỉ được mua 100 vật phẩm một lần.", Dialog());
        Assert.Equal(100, WindowInfoScr.readyBuy.size());
    }

    /// <summary>
    /// The limit counts gems owned, batched and newly typed: 300 passes and one more is refused,
    /// 250 owned plus 51 makes 301, and 301 fails by itself. A quantity of 0 adds nothing.
    /// </summary>
    [Theory]
    // owned, first quantity, second quantity, batched units after both
    [InlineData(0, "300", "1", 300)]
    [InlineData(250, "51", null, 0)]
    [InlineData(0, "301", null, 0)]
    [InlineData(0, "0", null, 0)]
    public void Gem_purchases_hold_to_three_hundred_from_the_first_one(int owned, string first, string? second, int batched)
    {
        using var s = new ItemWindowState();
        var gem = new GemTemp { id = 4, name = "Ngọc", price = 10, isSell = true };
        Res.gemTemplate = new mVector();
        Res.gemTemplate.addElement(gem);
        if (owned > 0) MainChar.gemItem.addElement(new GemTemplate { id = 4, rID = 40, number = owned });
        WindowInfoScr w = Shop(s, [0, 10], 1, gem);
        foreach (string? q in new[] { first, second })
        {
            if (q == null) continue;
            w.selected = 0;
            w.buyGem();
            Type(q);
            // Runs for refused quantities as well, so a message dialog with a left command has to
            // be open after each typed value.
            Yes();
        }
        // Gem entries carry a quantity, so the units are added up instead of counting the entries.
        int units = WindowInfoScr.readyBuy.a.OfType<GemTemp>().Sum(g => (int)g.number);
        Assert.Equal(batched, units);
        // Covers the three rows that end in a refusal; in the first it is the second quantity, 1,
        // that brings up the text. The row with 0 has no text to check.
        if (batched == 300 || first == "301" || owned == 250) Assert.Equal("Không được mua nhiều hơn 300 cái.", Dialog());
        // At 10 xu each, 300 gems leave 97000; refused quantities must cost nothing.
        Assert.Equal(100000 - 10L * batched, s.Me.charXu);
    }

    [Fact]
    public void A_gem_quantity_is_checked_as_a_number_and_its_price_in_64_bits()
    {
        using var s = new ItemWindowState();
        var gem = new GemTemp { id = 4, name = "Ngọc", price = 1_000_000, isSell = true };
        Res.gemTemplate = new mVector();
        Res.gemTemplate.addElement(gem);
        WindowInfoScr w = Shop(s, [0, 10], 1, gem);
        w.buyGem();
        Type("a1");
        Assert.Equal("Chỉ được nhập số.", Dialog());
        // 9999 × 1,000,000 passes 32 bits; wrapped it would be negative and pass the test.
        w.buyGem();
        Type("9999");
        // The price would be 9,999,000,000 against 100,000 xu. The quantity is over the limit of
        // 300 as well, but the money text is the one that shows, and it needs no answer to a
        // question.
        Assert.Equal("Hết tiền", Panel(w).Trim());
        Assert.Empty(WindowInfoScr.readyBuy.a);
    }

    /// <summary>
    /// The edge is 120 in one go. 9999999999 does not fit in 32 bits and gets the same text as
    /// letters, and 0 is accepted silently without adding an entry.
    /// </summary>
    [Theory]
    [InlineData("120", null, 120)]
    [InlineData("121", "Chỉ được mua nhiều nhất 120 đơn vị một lần.", 0)]
    [InlineData("-1", "Không được nhập số âm.", 0)]
    [InlineData("x", "Không được nhập chữ", 0)]
    [InlineData("9999999999", "Không được nhập chữ", 0)]
    [InlineData("0", null, 0)]
    public void Potion_quantities_and_their_texts(string typed, string? text, int batched)
    {
        using var s = new ItemWindowState();
        var potion = new ItemInInventory { catagory = 4, potionType = 1, isShopItem = true, isEnoughData = true };
        WindowInfoScr w = Shop(s, [0, 19], 1, potion);
        w.selected = 0;
        w.buyPotion();
        // Potions have no yes or no question: the typed quantity goes into the batch directly.
        Type(typed);
        if (text != null) Assert.Equal(text, Dialog());
        // Only a confirmed quantity above 0 puts the potion into the batch, at the price of all of it.
        Assert.Equal(batched > 0 ? 1 : 0, WindowInfoScr.readyBuy.size());
        // The quantity is kept on the shop's own potion object, so a refused input must leave it
        // at 0.
        Assert.Equal(batched, potion.number);
        Assert.Equal(100000 - 50L * batched, s.Me.charXu);
    }

    [Fact]
    public void Potions_one_entry_per_kind_up_to_the_most_held()
    {
        using var s = new ItemWindowState();
        var potion = new ItemInInventory { catagory = 4, potionType = 1, isShopItem = true, isEnoughData = true };
        WindowInfoScr w = Shop(s, [0, 19], 1, potion);
        // Holding 990 leaves room for 9 up to the limit of 999, which the purchases of 5 and 4 use
        // up exactly.
        s.Me.potions[1] = 990;
        w.buyPotion();
        Type("5");
        w.buyPotion();
        Type("4");
        Assert.Single(WindowInfoScr.readyBuy.a);
        // The second purchase raises the quantity of the entry already in the batch, 5 + 4, unlike
        // items, which get an entry each.
        Assert.Equal(9, potion.number);
        w.buyPotion();
        Assert.Equal("MAX: 999", Panel(w).Trim());
        // The limit is tested before the quantity prompt opens, so no input dialog may be left
        // here.
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void Closing_sends_the_batch_once_by_the_shop_tab_even_from_the_bag()
    {
        using var s = new ItemWindowState();
        var potion = new ItemInInventory { catagory = 4, potionType = 1, isShopItem = true, isEnoughData = true };
        WindowInfoScr w = Shop(s, [0, 19], 1, potion);
        w.buyPotion();
        Type("7");
        // Moves to the bag tab before closing: the pending batch has to be sent although the shop
        // tab is no longer in front.
        WindowInfoScr.focusTab = 0;
        w.closeText();
        w.doClose();
        // After the command come the number of entries (1), the category 4, the potion kind 1 and
        // the quantity 7.
        Assert.Equal(Wire.Norm("18 01 04 0001 0007"), s.Requests.Frames());
        Assert.Empty(WindowInfoScr.readyBuy.a);
        Assert.Equal("Xin chờ", Dialog());

        // Captured requests pile up, so they are cleared for each frame comparison to cover one
        // closing only.
        s.Requests.session.sent.Clear();
        var gem = new GemTemp { id = 4, name = "Ngọc", price = 1, isSell = true };
        Res.gemTemplate = new mVector();
        Res.gemTemplate.addElement(gem);
        w = Shop(s, [0, 10], 1, gem);
        w.buyGem();
        Type("2");
        Yes();
        w.doClose();
        // Gems have a command of their own: the number of units, then the gem id once for each
        // unit, so two gems of id 4 write 0004 twice.
        Assert.Equal(Wire.Norm("4A 0002 0004 0004"), s.Requests.Frames());

        s.Requests.session.sent.Clear();
        ItemInInventory coat = Offer(0);
        coat.catagory = 3;
        w = Shop(s, [0, 9], 1, coat);
        WindowInfoScr.idClass = 2;
        w.buyShopItem(-1);
        Yes();
        w.doClose();
        // A category 3 entry ends with a class byte, here the 2 set in idClass above; the potion
        // entry has no such byte.
        Assert.Equal(Wire.Norm("18 01 03 0000 0001 02"), s.Requests.Frames());
        // The first closing emptied the batch, so closing again must not buy the goods a second
        // time.
        w.doClose();
        Assert.Single(s.Requests.session.sent);
    }

    /// <summary>
    /// Fills the own side with two items and a gem stack, and the storage side with item 900. The
    /// seller and shop numbers 11 and 2 return as 0B and 02 in the stall's requests. For kind 23
    /// the stall also holds a gem entry with real id 77.
    /// </summary>
    private static WindowInfoScr Keep(ItemWindowState s, int kind)
    {
        ItemWindowState.Items(2);
        MainChar.gemItem.addElement(new GemTemplate { id = 4, rID = 44, number = 3 });
        Char.itembag.addElement(new ItemInInventory { itemID = 900, isEnoughData = true });
        WindowInfoScr w = ItemWindowState.Window;
        w.idSeller = 11;
        w.shopIdSell = 2;
        if (kind == 23) w.sellItem.addElement(new RealID { realID = 77, ID = 4, price = 5 });
        GameScr.showWindow(new[] { (sbyte)kind }, 0, true);
        return w;
    }

    [Fact]
    public void Storage_moves_items_both_ways_and_leaves_gems_alone()
    {
        using var s = new ItemWindowState();
        WindowInfoScr w = Keep(s, 22);
        Assert.Equal("Chuyển", w.left!.caption);
        // Own side: cell 1 the second item, cell 2 the gem stack; the other side from column 3.
        foreach (int cell in new[] { 1, 2, 3, 4 })
        {
            // Cell 1 sends item 501 (01F5) into storage and cell 3 takes item 900 (0384) out. The
            // gem stack in cell 2 and the empty cell 4 must send nothing.
            w.selected = cell;
            w.left.perform();
        }
        Assert.Equal(Wire.Norm("44 01F5 | 45 0384"), s.Requests.Frames());
        Assert.Equal(5, w.numH);
        w.doClose();
        // Read after the frame comparison, because closing the storage sends this one further
        // command.
        Assert.Equal(Cmd_message.FINISH_PUT_ITEM_2_BAG, s.Requests.session.sent[^1].command);
    }

    [Fact]
    public void The_own_stall_offers_at_any_price_from_zero_and_takes_items_and_gems_back()
    {
        using var s = new ItemWindowState();
        WindowInfoScr w = Keep(s, 23);
        Assert.Equal("Chọn", w.left!.caption);
        w.selected = 0;
        w.left.perform();
        Type("0");
        ((ItemInInventory)Char.inventory.elementAt(1)!).isSelling = true;
        w.selected = 1;
        w.left.perform();
        Assert.Equal("Vật phẩm đang được bán.", Dialog());
        // The gem stack is tried with letters, an empty text and a negative price; none of the
        // three may show up among the frames compared at the end.
        w.selected = 2;
        w.left.perform();
        Type("abc");
        Assert.Equal("Vui lòng chỉ nhập số.", Dialog());
        w.left.perform();
        Type("");
        w.left.perform();
        Type("-5");
        // The stall side: the gem entry comes off by its real id, with the trailing 1.
        w.selected = 3;
        w.left.perform();
        // Puts the second item on the stall side behind the gem entry, which makes it cell 4.
        w.sellItem.addElement(Char.inventory.elementAt(1));
        w.selected = 4;
        w.left.perform();
        // The first byte after the command is 1 for offering and 0 for taking back. Then come the
        // seller, the shop, the id, a four-byte price and a last byte that is 1 for a gem and 0
        // for an item.
        Assert.Equal(Wire.Norm("5C 01 0B 02 01F4 00000000 00 | 5C 00 0B 02 004D 00000000 01 | 5C 00 0B 02 01F5 00000000 00"), s.Requests.Frames());
    }

    /// <summary>
    /// Five rows are the least, even for an empty shop: 5 × 42 − 128 = 82. With 36 goods there are
    /// 8 rows, and 8 × 42 − 128 = 208.
    /// </summary>
    [Theory]
    // Tab set, focus, goods, the rows from the list and the scroll limit (42 px rows under a 128 px view).
    [InlineData(new sbyte[] { 0, 9 }, 1, 10, 5, 82)]
    [InlineData(new sbyte[] { 0, 9 }, 1, 0, 5, 82)]
    [InlineData(new sbyte[] { 11, 12, 13, 14, 15, 16, 17, 18, 0 }, 0, 10, 5, 82)]
    [InlineData(new sbyte[] { 11, 12, 13, 14, 15, 16, 17, 18, 0 }, 0, 36, 8, 208)]
    public void A_shop_grid_scrolls_over_the_rows_its_goods_take(sbyte[] tabs, int focus, int goods, int rows, int cmyLim)
    {
        using var s = new ItemWindowState();
        // The pair of tabs is given the sword and the set of nine the coat, so that the focused
        // tab lists the goods and the list size can equal their count.
        ItemInInventory offer = Offer((short)(tabs.Length == 2 ? 3 : 0));
        WindowInfoScr w = Shop(s, tabs, focus, Enumerable.Repeat<object>(offer, goods).ToArray());
        Assert.Equal(goods, w.list.size());
        Assert.Equal(7, w.numW);
        Assert.Equal(rows, w.numH);
        Assert.Equal(cmyLim, WindowInfoScr.cmyLim);
        Assert.Equal(7 * w.wCell, w.w);
        Assert.True(w.isPaintMoney);
    }

    [Theory]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    public void Storage_and_both_stalls_show_the_money_and_keep_the_title_they_had(int kind)
    {
        using var s = new ItemWindowState();
        WindowInfoScr w = ItemWindowState.Window;
        w.sellItem.addElement(new ItemInInventory { itemID = 600, idTemplate = 0, prize = 700, isEnoughData = true });
        // Set before opening, so a window that renamed itself would be noticed.
        w.name = "Hành trang";
        GameScr.showWindow([(sbyte)kind], 0, true);
        Assert.Equal(kind, WindowInfoScr.getIndex());
        Assert.True(w.isPaintMoney);
        // One tab: the painter draws the heading, and the window keeps the title it had.
        Assert.Equal("Hành trang", w.name);
    }

    [Fact]
    public void Another_players_stall_buys_only_by_its_command()
    {
        using var s = new ItemWindowState();
        WindowInfoScr w = ItemWindowState.Window;
        w.sellItem.addElement(new ItemInInventory { itemID = 600, idTemplate = 0, prize = 700, isEnoughData = true });
        w.sellItem.addElement(new RealID { realID = 77, ID = 4, price = 5 });
        w.idSeller = 11;
        w.shopIdSell = 0;
        w.idCharSell = 1950;
        GameScr.showWindow([24], 0, true);
        Assert.Equal(2, w.list.size());
        Assert.Equal("Mua", w.left!.caption);
        w.selected = 1;
        w.left.perform();
        Assert.Equal("Bạn có muốn mua không ?", Dialog());
        Yes();
        // Cell 2 lies past the two entries on sale, so the command must add nothing to the single
        // request below.
        w.selected = 2;
        w.left.perform();
        // The request names the seller 11, the shop 0, the character 1950 (079E) and the gem's
        // real id 77 (004D), ending in 1 for a gem.
        Assert.Equal(Wire.Norm("5F 0B 00 079E 004D 01"), s.Requests.Frames());
    }

    [Fact]
    public void Trade_tab_offers_withdraws_and_finishes_by_requests_only()
    {
        using var s = new ItemWindowState();
        ItemsCatalogue.Install(new ItemTemplate { id = 0, name = "Áo" });
        ItemWindowState.Items(2);
        // Of 7 potions 3 are already in the trade, so at most 4 more can be offered.
        MainChar.listPotion[3].number = 7;
        MainChar.listPotion[3].numTrade = 3;
        MainChar.listPotion[3].isTrade = true;
        GameScr.showWindow([8], 0, true);
        WindowInfoScr w = ItemWindowState.Window;
        Assert.Equal("Xong", w.left!.caption);

        // The bag strip: two items, then the one tradeable potion kind.
        w.selected = 0;
        // The argument picks the area: 1 acts on the bag strip through selected, 0 on the offers
        // through selectedGD.
        w.doSelectedTrade(1);
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        w.selected = 2;
        w.doSelectedTrade(1);
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        Type("5");
        // Five is more than the 4 left, so the prompt stays open for another try; 4 is accepted
        // and closes it.
        Assert.IsType<InputDlg>(Canvas.currentDialog);
        Type("4");
        Assert.Null(Canvas.currentDialog);

        // An own offer: "Hủy" sends what offering it sent; a partner's offer has no menu.
        s.Me.tItems.addElement(Char.inventory.elementAt(0));
        s.Me.rItems.addElement(new ItemInInventory { itemID = 901, isEnoughData = true });
        Canvas.menu.showMenu = false;
        w.selectedGD = 0;
        w.doSelectedTrade(0);
        Assert.Equal("Hủy", ((Command)Canvas.menu.menuItems.elementAt(0)!).caption);
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        // Reset by hand, so that the check below sees only whether the partner's cell opened a
        // menu.
        Canvas.menu.showMenu = false;
        w.selectedGD = 3;
        w.doSelectedTrade(0);
        Assert.False(Canvas.menu.showMenu);

        // The command works in two stages: the first press sends 42 04 and changes the caption to
        // the waiting text, the second sends 42 03.
        w.left.perform();
        Assert.Equal("Xin chờ", w.left!.caption);
        w.left.perform();
        Assert.Equal(Wire.Norm("42 02 00 01F4 | 42 02 01 03 0004 | 42 02 00 01F4 | 42 04 0007 | 42 03 0007"), s.Requests.Frames());
        Assert.False(s.Me.isTrade);

        // Twelve own offers: no thirteenth.
        s.Requests.session.sent.Clear();
        while (s.Me.tItems.size() < 12) s.Me.tItems.addElement(new ItemInInventory { itemID = (short)(700 + s.Me.tItems.size()) });
        // The second item is not among the twelve offers, so this would be a new one. Its menu
        // still opens, and the refusal comes when the command is performed.
        w.selected = 1;
        w.doSelectedTrade(1);
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        Assert.Equal("Không thể thêm.", Dialog());
        Assert.Empty(s.Requests.session.sent);
    }

    [Fact]
    public void A_mixed_batch_goes_out_as_one_request_of_each_kind_of_entry()
    {
        using var s = new ItemWindowState();
        ItemsCatalogue.Install(new ItemTemplate { id = 0, clazz = -1 });
        var batch = new mVector();
        batch.addElement(new GemTemp { id = 4, number = 1 });
        batch.addElement(new ItemInInventory { catagory = 4, potionType = 2, number = 3 });
        batch.addElement(new ItemInInventory { catagory = 8, idTemplate = 0, charClazz = -1 });
        WindowInfoScr.sendBatch(batch);
        // One call splits the batch into three requests: gems under 4A, then the potion and the
        // category 8 item each under 18 with a count of 1. The category 8 entry carries quantity 1
        // and no class byte.
        Assert.Equal(Wire.Norm("4A 0001 0004 | 18 01 04 0002 0003 | 18 01 08 0000 0001"), s.Requests.Frames());
    }

    /// <summary>
    /// Tab 20 lists the templates that have shopType 1 and are for sale, which leaves ids 7 and 9;
    /// id 0 has another type and id 8 is not sold.
    /// </summary>
    [Fact]
    public void The_special_shop_lists_its_tabs_templates_and_buys_at_once()
    {
        using var s = new ItemWindowState();
        Res.shopTemplate = new mVector();
        Res.shopTemplate.addElement(new GemTemp { id = 0, shopType = 0, isSell = true, name = "Vé", value = 9 });
        Res.shopTemplate.addElement(new GemTemp { id = 7, shopType = 1, isSell = true, name = "Bình" });
        Res.shopTemplate.addElement(new GemTemp { id = 8, shopType = 1, isSell = false });
        Res.shopTemplate.addElement(new GemTemp { id = 9, shopType = 1, isSell = true, name = "Thẻ" });
        GameScr.showWindow([0, 20], 1, true);
        WindowInfoScr w = ItemWindowState.Window;
        Assert.Equal(2, w.list.size());
        w.selected = 1;
        w.cmdShop!.perform();
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog());
        Yes();
        // Cell 1 of the filtered list is id 9, whereas index 1 of the unfiltered templates would
        // be id 7. The request goes out on the answer, without passing through the batch.
        Assert.Equal(Wire.Norm("55 09"), s.Requests.Frames());
        Assert.Empty(WindowInfoScr.readyBuy.a);
    }
}
