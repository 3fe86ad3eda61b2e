/*
 * Plays the server's market messages into the client and checks the lists, soft keys, dialogs and
 * request payloads that follow. Open builds the game, a catalogue of three templates and a fresh
 * ShopOnline, then sends the message with tab byte -1, which shows the market. List and Record
 * encode offers, Receive delivers them, and Tab, Choose, Type and Yes act for the player until
 * Requests shows the payloads sent. Lists, page numbers and money are static on ShopOnline, while
 * tab and selection belong to the instance. Where a test writes the selection or focus directly,
 * it usually calls setCmdLeft to rebuild the left key.
 */
using Orvanta.TestServer;
using Orvanta.Tests.features;

namespace Orvanta.Tests.menus;

/// <summary>The player market: lists from the market message, layout and tabs, every dialog check and the requests it sends.</summary>
public class MarketTests
{
    /// <summary>An offer as the market message carries it.</summary>
    internal record Offer(int Template, string Seller, int Price, int Bid, int Sockets = 0, string Bidder = "");

    /// <summary>
    /// Writes the fields in the order the client reads them; one field of the wrong width would
    /// shift all that follow. The last three values, 1, 4 and 12, form a list of one attribute,
    /// which the list test checks through the size of allAttribute.
    /// </summary>
    internal static PayloadWriter Record(PayloadWriter w, Offer o) =>
        w.WriteByte(0).WriteShort(o.Template).WriteByte(2).WriteByte(5).WriteShort(100).WriteShort(90)
            .WriteByte(0).WriteByte(o.Sockets).WriteByte(1).WriteByte(0).WriteByte(0).WriteByte(1).WriteByte(0).WriteByte(0)
            .WriteUTF("").WriteUTF(o.Seller).WriteUTF(o.Bidder).WriteInt(o.Price).WriteInt(o.Bid).WriteLong(0).WriteUTF("1/1")
            .WriteByte(1).WriteByte(4).WriteShort(12);

    /// <summary>
    /// Builds tab byte, offer count, records and page count. The count is a single byte, taken from
    /// the array, so it cannot disagree with the records written.
    /// </summary>
    internal static PayloadWriter List(int tabByte, long money, int pages, params Offer[] offers)
    {
        var w = new PayloadWriter().WriteByte(tabByte).WriteByte(offers.Length);
        foreach (Offer o in offers)
        {
            Record(w, o);
        }
        // Only tab byte 3 carries the money, between the records and the page count. With any
        // other tab byte the argument is ignored.
        if (tabByte == 3)
        {
            w.WriteLong(money);
        }
        return w.WriteShort(pages);
    }

    internal static void Receive(PayloadWriter w) => LuckyDrawTests.Receive(Cmd_message.BUY_ITEM_SHOP, w);

    /// <summary>
    /// Puts the market on screen over the game screen. Templates 1 and 2 may be sold and template 3
    /// may not, which the bag and sale tests depend on.
    /// </summary>
    private static GameScreen Open()
    {
        var s = new GameScreen(startUp: true);
        CatalogueTestState.Catalogue(
            CatalogueTestState.Template(1, "Kiếm gỗ", type: 3),
            CatalogueTestState.Template(2, "Áo vải", type: 0),
            Fashion());
        Canvas.shop = new ShopOnline();
        // A lone -1 is the order to open the market; it carries no offers.
        Receive(new PayloadWriter().WriteByte(-1));
        return s;
    }

    /// <summary>
    /// Setting attb[9] to 1 is what sets this template apart: an item made from it is left out of
    /// the sale list and refused by the sale check.
    /// </summary>
    private static ItemTemplate Fashion()
    {
        ItemTemplate t = CatalogueTestState.Template(3, "Áo thời trang", type: 0);
        t.attb[9] = 1;
        return t;
    }

    /// <summary>
    /// Reads Canvas.shop at each use, so the helpers follow the instance that Open has just
    /// created.
    /// </summary>
    private static ShopOnline Shop => Canvas.shop;

    /// <summary>
    /// Covers the payload only. The command byte is not in the text, so an expected string starts
    /// with the market's own action byte, such as 03 for a purchase.
    /// </summary>
    private static string Hex(Message m) => Convert.ToHexString(ArrayCast.cast(m.getData()));

    private static List<string> Requests(GameScreen s) => s.Requests.session.sent.Select(Hex).ToList();

    private static string Shown() => string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info);

    private static void Yes() => ((MsgDlg)Canvas.currentDialog!).left!.perform();

    /// <summary>
    /// Checks first that the input dialog is really on top, so a missing prompt fails here and not
    /// later as a puzzling text mismatch.
    /// </summary>
    private static void Type(string text)
    {
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Canvas.inputDlg.tfInput.setText(text);
        Canvas.inputDlg.center!.perform();
    }

    private static string[] MenuCaptions() => Canvas.menu.menuItems.a.Cast<Command>().Select(c => c.caption).ToArray();

    private static void Choose(string caption)
    {
        Assert.True(Canvas.menu.showMenu);
        Command c = Canvas.menu.menuItems.a.Cast<Command>().First(c => c.caption == caption);
        // The menu is closed before the command runs, because the command may open a menu of its
        // own, and closing afterwards would hide that one.
        Canvas.menu.showMenu = false;
        c.perform();
    }

    /// <summary>
    /// Goes through changeTab step by step instead of writing the index, so whatever a tab change
    /// sets up is done as in play. It relies on the tabs wrapping after 5; a number outside 0 to 5
    /// would loop without end.
    /// </summary>
    private static void Tab(int tab)
    {
        while (Shop.indexMainTile != tab)
        {
            Shop.changeTab(1);
        }
    }

    /// <summary>
    /// Replaces the whole inventory. A dayUse above 0 or a lock of 1 keeps an item out of the sale
    /// list, so a plain sellable item has 0 for both.
    /// </summary>
    private static void Bag(params (short id, short template, int dayUse, int locked)[] items)
    {
        Char.inventory = new mVector();
        foreach (var (id, template, dayUse, locked) in items)
        {
            Char.inventory.addElement(new ItemInInventory { itemID = id, idTemplate = template, dayUse = dayUse, islock = locked });
        }
    }

    // ---- the market message ----

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void A_list_message_fills_the_list_its_tab_byte_names(int tabByte, int list)
    {
        // Tab bytes 0 to 2 equal the list index, but 3 and 4 fill lists 4 and 5: list 3 is the
        // bag, which the client fills from the inventory and not from offers.
        using var s = Open();
        Receive(List(tabByte, 777, 3, new Offer(1, "Ban", 1000, 0), new Offer(2, "Ban", 500, 50)));
        Assert.Equal(2, ShopOnline.list(list).size());
        var second = (ItemInInventory)ShopOnline.list(list).elementAt(1)!;
        Assert.Equal((2, "Ban", 500, 50, true, 1), (second.idTemplate, second.nameCharSell, second.prize, second.prizeBet, second.isEnoughData, second.allAttribute.size()));
        // 777 is passed for each tab byte but written only for 3, so the other cases must leave
        // the money at 0.
        Assert.Equal(tabByte == 3 ? 777 : 0, ShopOnline.money);
        Assert.Equal(3, ShopOnline.nPage[list]);
        for (int other = 0; other < 6; other++)
        {
            // The bag list is skipped because a market message refreshes it from the inventory, so
            // its size says nothing about where the offers went.
            if (other != list && other != ShopOnline.TAB_BAG)
            {
                Assert.Equal(0, ShopOnline.list(other).size());
            }
        }
    }

    [Fact]
    public void The_offers_refresh_the_bag_list_with_the_items_that_may_be_sold()
    {
        using var s = Open();
        // Only 10 and 14 pass: 11 is made from the fashion template, 12 has a dayUse of 5 and 13
        // is locked. They sit between the two good items, so the check also shows that the order
        // is kept.
        Bag((10, 1, 0, 0), (11, 3, 0, 0), (12, 2, 5, 0), (13, 2, 0, 1), (14, 2, 0, 0));
        Receive(List(0, 0, 1, new Offer(1, "Ban", 1000, 0)));
        Assert.Equal(new short[] { 10, 14 }, ShopOnline.list(3).a.Cast<ItemInInventory>().Select(i => i.itemID));
    }

    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 3, 0)]
    [InlineData(2, 0, 0)]
    public void A_page_count_not_above_the_page_shown_resets_it(int page, int pages, int after)
    {
        using var s = Open();
        // The page shown counts from 0 and has to stay below the page count: page 2 of 3 is kept,
        // while page 3 of 3 falls back to 0. With no pages at all, 0 is the only result.
        ShopOnline.indexPage[1] = (short)page;
        Receive(List(1, 0, pages));
        Assert.Equal(after, ShopOnline.indexPage[1]);
    }

    [Fact]
    public void A_message_cut_in_its_records_leaves_the_list_empty_and_a_tab_byte_naming_no_list_changes_nothing()
    {
        using var s = Open();
        Receive(List(3, 900, 2, new Offer(1, "Ban", 1000, 0)));
        // Tab byte 6 comes with a complete record and -2 with none; neither may touch list 4, its
        // money or its page count.
        Receive(List(6, 0, 1, new Offer(2, "Z", 1, 0)));
        Receive(new PayloadWriter().WriteByte(-2).WriteByte(0).WriteShort(0));
        Assert.Equal((1, 900L, (short)2), (ShopOnline.list(4).size(), ShopOnline.money, ShopOnline.nPage[4]));

        // Cut two bytes into the second record: the list was emptied first, money and pages are not reached.
        byte[] whole = List(3, 5, 1, new Offer(2, "X", 1, 0), new Offer(2, "Y", 1, 0)).ToArray();
        // The last 12 bytes are the page count (2), the money (8) and the final short of the
        // second record (2). Reading therefore fails inside that record, and the first one, though
        // complete, is not kept either.
        LuckyDrawTests.Receive(Cmd_message.BUY_ITEM_SHOP, new PayloadWriter().WriteBytes(whole.AsSpan(0, whole.Length - 12)));
        Assert.Equal((0, 900L, (short)2), (ShopOnline.list(4).size(), ShopOnline.money, ShopOnline.nPage[4]));
    }

    // ---- opening, layout, tabs ----

    [Fact]
    public void The_market_opens_over_the_current_screen_on_tab_0_and_after_closing_on_the_search_form()
    {
        using var s = Open();
        Assert.Same(Shop, Canvas.currentScreen);
        Assert.Same(s.Screen, Shop.lastScreen);
        Assert.Equal((0, "Đóng"), (Shop.indexMainTile, Shop.right!.caption));
        Assert.Equal((240, 170, 320, 230), (Shop.x, Shop.y, Shop.w0, Shop.h0));
        // The text panel is centred on the 800 × 600 canvas: (800 - 200) / 2 = 300 and (600 - 180)
        // / 2 = 210.
        Assert.Equal((300, 210, 200, 180), (Shop.xShowTxt, Shop.yShowTxt, Shop.wShowTxt, Shop.hShowTxt));

        // A second opening while it is current keeps the screen it came from.
        Receive(new PayloadWriter().WriteByte(-1));
        // If the market recorded itself as the screen it came from, "Đóng" would lead back to the
        // market and the player could not leave it.
        Assert.Same(s.Screen, Shop.lastScreen);

        Shop.right.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Receive(new PayloadWriter().WriteByte(-1));
        Assert.Equal((1, true, -1), (Shop.indexMainTile, Shop.isSelectTypeFind, Shop.select));
    }

    [Fact]
    public void Resizing_keeps_the_value_column_and_keys_wrap_over_the_tabs_and_rows()
    {
        using var s = Open();
        short wStr = ShopOnline.wStr;
        Assert.True(wStr > 5);
        // init runs twice to show that the column width is computed anew and not added to on each
        // resize.
        Shop.init();
        Shop.init();
        Assert.Equal(wStr, ShopOnline.wStr);

        Receive(List(0, 0, 1, new Offer(1, "A", 10, 0), new Offer(1, "B", 10, 0)));
        // Sets the key flag and calls updateKey straight away. As used below, 8 moves down, 2 up,
        // 4 to the previous tab and 6 to the next.
        void Key(int k)
        {
            Canvas.keyPressed[k] = true;
            Shop.updateKey();
        }
        Key(8);
        Key(8);
        Assert.Equal(1, Shop.select);
        // There are two offers, so going down from row 1 wraps to row 0.
        Key(8);
        Assert.Equal(0, Shop.select);
        // Going up from the first row does not wrap: it leaves the rows for the tab strip, and the
        // selection becomes -1.
        Key(2);
        Assert.Equal((-1, true), (Shop.select, Shop.isFocusMainTab));
        // From tab 0 the left key wraps to 5; the two right keys that follow pass 0 and stop on 1.
        Key(4);
        Assert.Equal(5, Shop.indexMainTile);
        Key(6);
        Key(6);
        Assert.Equal(1, Shop.indexMainTile);
        Key(8);
        Assert.Equal((0, false), (Shop.select, Shop.isFocusMainTab));
        // The search form wraps after its own rows: five by kind, one by seller.
        for (int i = 0; i < 5; i++)
        {
            Key(8);
        }
        Assert.Equal(0, Shop.select);
        // By seller the form has a single row, so moving down from row 0 wraps onto itself.
        Shop.typeSearch = 1;
        Key(8);
        Assert.Equal(0, Shop.select);
    }

    [Fact]
    public void A_tap_on_the_title_strip_changes_the_tab_and_selects_the_first_row()
    {
        using var s = Open();
        // Tab byte 4 fills list 5, the tab reached by going left from 0, so there is a first row
        // to select after the change.
        Receive(List(4, 0, 1, new Offer(1, "A", 10, 5)));
        s.Game.Frame(s.Game.Press(Shop.x + 20, Shop.y + 10));
        s.Game.Frame(s.Game.Release(Shop.x + 20, Shop.y + 10));
        s.Game.Steps(1);
        Assert.Equal((5, 0), (Shop.indexMainTile, Shop.select));
        // A tap on the left part of the strip steps back and one on the right part steps forward,
        // here from tab 5 over the wrap to 0.
        int right = Canvas.w / 2 + 40;
        s.Game.Frame(s.Game.Press(right, Shop.y + 10));
        s.Game.Frame(s.Game.Release(right, Shop.y + 10));
        s.Game.Steps(1);
        Assert.Equal(0, Shop.indexMainTile);
    }

    /// <summary>
    /// A leading digit is always removed, and 0 to 4 also choose the font. 7 is outside that range,
    /// so it is dropped and font 0 stays. A line without a digit keeps its text, and empty input
    /// gives empty text, not a fault.
    /// </summary>
    [Theory]
    [InlineData("3Kiếm", "Kiếm", 3)]
    [InlineData("7Kiếm", "Kiếm", 0)]
    [InlineData("0Giá", "Giá", 0)]
    [InlineData("4", "", 4)]
    [InlineData("Kiếm", "Kiếm", 0)]
    [InlineData("", "", 0)]
    public void The_digit_rule_picks_fonts_0_to_4_and_drops_the_digit(string line, string text, int font)
    {
        ShopOnline.Line l = ShopOnline.digitRule(line);
        Assert.Equal((text, font), (l.text, l.font));
    }

    [Fact]
    public void The_colour_value_has_its_own_font_and_the_seller_form_asks_for_a_name()
    {
        using var s = Open();
        Shop.idColor = 1;
        // Row 3 of the form is the colour. The font comes with the value and does not equal its
        // number: colour 1 is drawn in font 3 and colour 3 in font 1.
        Assert.Equal(("Xanh", 3), (Shop.formValue(3).text, Shop.formValue(3).font));
        Shop.idColor = 3;
        Assert.Equal(("Hoàn mỹ", 1), (Shop.formValue(3).text, Shop.formValue(3).font));
        // By seller, row 0 stands for the name and shows a prompt as long as nothing has been
        // typed.
        Shop.typeSearch = 1;
        Assert.Equal("Nhập tên", Shop.formValue(0).text);
    }

    [Fact]
    public void Viewing_an_item_with_sockets_then_one_without_shows_their_sockets_only()
    {
        using var s = Open();
        // The item with sockets is viewed first on purpose: if the array were not replaced on the
        // second view, its two sockets would appear on an item that has none.
        Receive(List(0, 0, 1, new Offer(1, "A", 10, 0, Sockets: 2), new Offer(2, "B", 10, 0)));
        Shop.select = 0;
        Shop.doView();
        Assert.Equal((true, 2), (Shop.isShowText, Shop.arrayKhamNgoc.Length));
        Shop.select = 1;
        Shop.doView();
        Assert.Empty(Shop.arrayKhamNgoc);
        // "Đóng" first closes only the panel.
        Shop.right!.perform();
        // The right key works in two stages: with the panel open it closes only that, and the
        // market stays the current screen.
        Assert.Equal((false, (MyScreen)Shop), (Shop.isShowText, Canvas.currentScreen));
    }

    // ---- left soft key per tab ----

    public static TheoryData<string, int, int, int, bool, long, string> LeftKeys => new()
    {
        { "market, a bid offer selected", 0, 1, 0, false, 0, "Menu:Mua,Bid" },
        { "market, a fixed offer selected", 0, 0, 0, false, 0, "Mua" },
        { "market, nothing selected", 0, 0, -1, false, 0, "Mua" },
        { "market, focus on the tabs", 0, 1, -1, true, 0, "" },
        { "own offers", 2, 1, 0, false, 0, "" },
        { "store, empty, no money", 4, 0, -1, false, 0, "" },
        { "store, empty, money", 4, 0, -1, false, 1, "Menu:Rút tiền" },
        { "store, a row selected, money", 4, 1, 0, false, 5, "Menu:Rút tiền,Bỏ vào hành trang" },
        { "store, a row selected, no money", 4, 1, 0, false, 0, "Menu:Bỏ vào hành trang" },
        { "bid list, rows", 5, 1, 0, false, 0, "Menu:Mua,Đặt bid" },
        { "bid list, focus on the tabs", 5, 1, -1, true, 0, "" },
        { "bid list, empty", 5, 0, -1, false, 0, "" },
    };

    /// <summary>
    /// Runs each state of tab, selection, focus and money through setCmdLeft. An expected text
    /// starting with "Menu:" means the key opens a menu with those entries; any other text is the
    /// key's own caption, which is empty where it has nothing to do.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftKeys))]
    public void The_left_soft_key_follows_the_tab_and_selection(string name, int tab, int bidRows, int select, bool focusTabs, long money, string expected)
    {
        using var s = Open();
        _ = name;
        // Turns a tab into the byte that fills it: 4 is sent as 3 and 5 as 4, because tab 3, the
        // bag, has no byte of its own.
        int tabByte = tab switch { 4 => 3, 5 => 4, _ => tab };
        // With bid rows the list gets one offer with a bid of 200. Without them tab 0 still gets
        // an offer with a fixed price, and the other tabs get none, which gives the empty states.
        var offers = bidRows > 0 ? new[] { new Offer(1, "A", 1000, 200) } : tab == 0 ? new[] { new Offer(1, "A", 1000, 0) } : [];
        Receive(List(tabByte, money, 1, offers));
        Tab(tab);
        Shop.select = select;
        Shop.isFocusMainTab = focusTabs;
        Shop.setCmdLeft();
        Command left = Shop.left!;
        if (left.caption == "Menu")
        {
            left.perform();
            Assert.Equal(expected, "Menu:" + string.Join(",", MenuCaptions()));
        }
        else
        {
            Assert.Equal(expected, left.caption);
        }
    }

    [Theory]
    [InlineData(0, false, "Tìm,Tìm theo người bán")]
    [InlineData(1, false, "Tìm,Tìm theo loại")]
    [InlineData(0, true, "Tìm,Tìm theo người bán,Kết quả,Trang sau")]
    public void The_search_menu_offers_the_other_form_and_the_result(int form, bool result, string expected)
    {
        using var s = Open();
        if (result)
        {
            // Two pages are announced and page 0 is shown, so the menu offers "Trang sau" as well
            // as the result itself.
            Receive(List(1, 0, 2, new Offer(1, "A", 10, 0)));
        }
        Tab(1);
        Shop.typeSearch = form;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Assert.Equal(expected, string.Join(",", MenuCaptions()));
    }

    // ---- dialogs and requests ----

    [Fact]
    public void Buying_an_own_offer_is_refused_and_another_sends_its_row_and_list_after_the_question()
    {
        using var s = Open();
        // "Toi" is the name the own character goes by here, so row 0 is the player's own offer and
        // row 1 someone else's.
        Receive(List(0, 0, 1, new Offer(1, "Toi", 10, 0), new Offer(1, "Ban", 10, 0)));
        Shop.select = 0;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Assert.Equal(ShopOnline.OWN_ITEM, Shown());
        Canvas.endDlg();
        Shop.select = 1;
        // The key is not rebuilt after the selection moved: the command looks up the selected row
        // when it is performed.
        Shop.left.perform();
        Assert.Equal(ShopOnline.ASK_BUY, Shown());
        Assert.Empty(Requests(s));
        Yes();
        // The payload reads 03 for buying, 00 for the list and 0001 for the row. Nothing may go
        // out before the question is answered, which the empty check above makes sure of.
        Assert.Equal(["03000001"], Requests(s));
        Assert.Equal(ShopOnline.WAIT, Shown());
    }

    [Fact]
    public void The_bid_list_buys_with_list_2_and_a_result_buy_asks_twice_with_list_1()
    {
        using var s = Open();
        Receive(List(4, 0, 1, new Offer(1, "Ban", 10, 0), new Offer(1, "Ban", 10, 0)));
        Tab(5);
        Shop.select = 1;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Choose("Mua");
        Yes();
        Receive(List(1, 0, 1, new Offer(1, "Ban", 3000, 0)));
        Tab(1);
        // Leaves the search form and shows the result rows; while the form is up, the selection
        // counts form rows instead.
        Shop.isSelectTypeFind = false;
        Shop.select = 0;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Choose("Mua");
        Assert.Equal("Bạn có muốn mua Kiếm gỗ với giá 3000 không?", Shown());
        Yes();
        Assert.Equal(ShopOnline.ASK_BUY, Shown());
        Yes();
        // The list byte is not the tab number: a purchase from tab 5 names list 2, and one from
        // the search result names list 1. Row 1 and row 0 follow as two bytes each.
        Assert.Equal(["03020001", "03010000"], Requests(s));
    }

    /// <summary>
    /// The offer has a bid of 200 and a price of 1000, and both ends are excluded, so 201 (C9) and
    /// 999 (3E7) are the outermost bids accepted. "-5" is a number and gets the range text, while
    /// "9999999999" does not fit an int and counts as no number.
    /// </summary>
    public static TheoryData<string, string?, string> Bids => new()
    {
        { "200", "Giá bid phải lớn hơn 200 và nhỏ hơn 1000", "" },
        { "1000", "Giá bid phải lớn hơn 200 và nhỏ hơn 1000", "" },
        { "-5", "Giá bid phải lớn hơn 200 và nhỏ hơn 1000", "" },
        { "201", "Bạn có muốn đặt bid cho Kiếm gỗ với giá 201 không?", "06000000000000C9" },
        { "999", "Bạn có muốn đặt bid cho Kiếm gỗ với giá 999 không?", "06000000000003E7" },
        { "abc", ShopOnline.NOT_NUMBER, "" },
        { "", ShopOnline.NOT_NUMBER, "" },
        { "9999999999", ShopOnline.NOT_NUMBER, "" },
    };

    [Theory]
    [MemberData(nameof(Bids))]
    public void A_bid_must_lie_between_the_current_bid_and_the_price(string typed, string? shown, string request)
    {
        using var s = Open();
        Receive(List(0, 0, 1, new Offer(1, "Ban", 1000, 200)));
        Shop.select = 0;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Choose("Bid");
        Type(typed);
        Assert.Equal(shown, Shown());
        if (request.Length > 0)
        {
            Yes();
        }
        Assert.Equal(request.Length > 0 ? [request] : [], Requests(s));
    }

    /// <summary>
    /// A price of 0 is accepted and -1 is not. The payload is 00, the item id in two bytes, the
    /// price in four and the bid in four, which stays 0 for a fixed price: 10 is 000A and 5000 is
    /// 00001388.
    /// </summary>
    public static TheoryData<string, short, string, string> FixedSales => new()
    {
        { "-1", 10, ShopOnline.BAD_PRICE, "" },
        { "0", 10, "Bạn có muốn đặt bán vật phẩm này với giá 0  không?", "00000A0000000000000000" },
        { "5000", 10, "Bạn có muốn đặt bán vật phẩm này với giá 5000  không?", "00000A0000138800000000" },
        { "12x", 10, ShopOnline.NOT_NUMBER, "" },
        { "99999999999", 10, ShopOnline.NOT_NUMBER, "" },
        { "5000", 11, ShopOnline.CANNOT_SELL, "" },
        { "5000", 12, ShopOnline.CANNOT_SELL, "" },
    };

    [Theory]
    [MemberData(nameof(FixedSales))]
    public void A_fixed_price_sale_checks_the_price_and_the_item(string typed, short item, string shown, string request)
    {
        using var s = Open();
        Bag((10, 1, 0, 0), (11, 3, 0, 0), (12, 2, 3, 0));
        Tab(3);
        // The bag list holds only what may be sold; the fashion and timed items are put in to test the check.
        ShopOnline.ALL_ITEM[3] = Char.inventory;
        // Finds the row by item id, because the rows follow the inventory while the request names
        // the item.
        Shop.select = Char.inventory.a.Cast<ItemInInventory>().ToList().FindIndex(i => i.itemID == item);
        Shop.left!.perform();
        Choose("Bán");
        Type(typed);
        Assert.Equal(shown, Shown());
        if (request.Length > 0)
        {
            Yes();
            Assert.Equal(ShopOnline.SALE_SENT, Shown());
        }
        Assert.Equal(request.Length > 0 ? [request] : [], Requests(s));
    }

    [Fact]
    public void A_fixed_price_sale_is_for_the_item_selected_when_it_was_asked_for()
    {
        using var s = Open();
        Bag((10, 1, 0, 0), (11, 2, 0, 0));
        Tab(3);
        Shop.select = 0;
        Shop.left!.perform();
        Choose("Bán");
        // The bag changes while the price is typed: row 0 now holds another item.
        Bag((11, 2, 0, 0), (10, 1, 0, 0));
        // Refills the bag list from the new inventory, so the selected row 0 now shows item 11
        // while the open prompt was raised for item 10.
        Shop.setItemInventory();
        Type("5000");
        // Item 10 is still in the bag, on row 1, but the sale is dropped and not moved to it:
        // neither a question nor a notice appears.
        Assert.Null(Canvas.currentDialog);
        Assert.Empty(Requests(s));
    }

    /// <summary>
    /// Columns are price, bid, the text shown and the payload. Spaces around a number are accepted,
    /// and a bid may equal the price but not exceed it. Empty, negative and oversized numbers share
    /// one refusal. 100000 is 186A0 and 10000 is 2710 in the payload.
    /// </summary>
    public static TheoryData<string, string, string, string> PageSales => new()
    {
        { "100000", "10000", "Bạn có muốn đặt bán vật phẩm này với giá 100000  không?", "00000A000186A000002710" },
        { " 5000 ", "5000", "Bạn có muốn đặt bán vật phẩm này với giá 5000  không?", "00000A0000138800001388" },
        { "5000", "6000", ShopOnline.BID_ABOVE_PRICE, "" },
        { "", "10", ShopOnline.PAGE_BAD_PRICE, "" },
        { "5000", "-1", ShopOnline.PAGE_BAD_PRICE, "" },
        { "-10", "-20", ShopOnline.PAGE_BAD_PRICE, "" },
        { "9999999999", "1", ShopOnline.PAGE_BAD_PRICE, "" },
    };

    [Theory]
    [MemberData(nameof(PageSales))]
    public void The_sale_page_checks_both_numbers(string price, string bid, string shown, string request)
    {
        using var s = Open();
        Bag((10, 1, 0, 0));
        Tab(3);
        Shop.select = 0;
        Shop.left!.perform();
        Choose("Bán đấu giá");
        PageScr page = PageScr.gI();
        Assert.Same(page, Canvas.currentScreen);
        // The page comes with both fields filled in, so a player who changes nothing offers at
        // 100000 with a bid of 10000.
        Assert.Equal(("NHẬP GIÁ BÁN", "100000", "10000"), (page.title, Shop.tfPrice!.text, Shop.tfBid!.text));
        Shop.tfPrice.setText(price);
        Shop.tfBid.setText(bid);
        page.center!.perform();
        Assert.Equal(shown, Shown());
        if (request.Length > 0)
        {
            Yes();
            Assert.Same(Shop, Canvas.currentScreen);
            Assert.Equal(ShopOnline.SALE_SENT, Shown());
        }
        Assert.Equal(request.Length > 0 ? [request] : [], Requests(s));
    }

    /// <summary>
    /// The payload holds 02, level, type id, colour, grade and plus. In the first row level 15 is
    /// 0F, kind 13 is id 0E, colour 3 stays 03, grade 4 becomes 05 and plus 7 stays 07. The type id
    /// is not simply the position plus one: 13 and 18 give 14 and 19, but 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(13, 4, 3, 7, "Level:15", "02 0F 0E 03 05 07")]
    [InlineData(0, 0, 0, 0, "Level:1", "02 01 00 00 01 00")]
    [InlineData(18, 2, 1, 15, "Level:0", "02 00 13 01 03 0F")]
    public void A_search_by_kind_sends_the_type_id_the_grade_from_1_and_the_rest_as_chosen(int kind, int grade, int colour, int plus, string level, string request)
    {
        using var s = Open();
        Tab(1);
        // Selects a form row and activates it, then answers the menu or the input dialog that this
        // opens; the caller passes a pick or a typed text to match the kind of row.
        void Row(int r, string? pick = null, string? typed = null)
        {
            Shop.select = r;
            Shop.doselect();
            if (pick != null)
            {
                Choose(pick);
            }
            if (typed != null)
            {
                Type(typed);
            }
        }
        Row(0, ShopOnline.nameItem[kind]);
        Row(2, ShopOnline.Pham[grade]);
        Row(3, ShopOnline.Color[colour]);
        Row(4, "Cộng " + plus);
        // Removes the six characters of "Level:", since only the number is typed.
        Row(1, typed: level.Substring(6));
        Shop.left!.perform();
        Choose("Tìm");
        Assert.Equal([request.Replace(" ", "")], Requests(s));
        // Sending the search also leaves the form, so the rows that arrive are shown without
        // another step.
        Assert.False(Shop.isSelectTypeFind);
    }

    /// <summary>
    /// The level starts at 7 to tell two refusals apart: "-5" is a number, so the level falls to 0,
    /// whereas "x" cannot be read and leaves 7 in place.
    /// </summary>
    [Theory]
    [InlineData("-5", 0, ShopOnline.NOT_ABOVE_ZERO)]
    [InlineData("x", 7, ShopOnline.NOT_NUMBER)]
    public void A_wrong_level_entry_is_refused_with_its_text(string typed, int level, string shown)
    {
        using var s = Open();
        Tab(1);
        Shop.idLevel = 7;
        Shop.select = 1;
        Shop.doselect();
        Type(typed);
        Assert.Equal((level, shown), (Shop.idLevel, Shown()));
    }

    [Fact]
    public void A_search_by_seller_sends_the_name_and_an_empty_name_is_refused()
    {
        using var s = Open();
        Tab(1);
        Shop.left!.perform();
        Choose("Tìm theo người bán");
        Assert.Equal(1, Shop.typeSearch);
        Shop.select = 0;
        Shop.doselect();
        Type("");
        Assert.Equal(ShopOnline.BAD_NAME, Shown());
        Canvas.endDlg();
        // The refused name changed nothing about the selection, so the same row can be activated
        // again once the notice is closed.
        Shop.doselect();
        Type("Ban");
        Shop.left!.perform();
        Choose("Tìm");
        // 07 is followed by the name as a two-byte length, 0003, and its UTF-8 bytes.
        Assert.Equal(["07" + "0003" + Convert.ToHexString("Ban"u8)], Requests(s));
    }

    [Fact]
    public void The_store_menu_withdraws_money_and_takes_a_row_back_without_asking()
    {
        using var s = Open();
        Receive(List(3, 500, 1, new Offer(1, "Toi", 10, 0), new Offer(1, "Toi", 10, 0)));
        Tab(4);
        Shop.select = 1;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Choose("Rút tiền");
        Shop.left.perform();
        Choose("Bỏ vào hành trang");
        Assert.Null(Canvas.currentDialog);
        // 05 withdraws the money and needs nothing more. 04 takes back a row, named here by a
        // single byte, unlike the two bytes used when buying.
        Assert.Equal(["05", "0401"], Requests(s));
    }

    [Fact]
    public void A_refill_of_the_list_under_an_open_question_closes_it()
    {
        using var s = Open();
        Receive(List(0, 0, 1, new Offer(1, "Ban", 10, 0), new Offer(1, "Ban", 20, 0)));
        Shop.select = 1;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Assert.Equal(ShopOnline.ASK_BUY, Shown());
        // The offer at 20 moves from row 1 to row 0. The request names a row and not an offer, so
        // an answer to the old question would point at the wrong row or at none; the refill
        // therefore closes it.
        Receive(List(0, 0, 1, new Offer(1, "Ban", 20, 0)));
        Assert.Null(Canvas.currentDialog);
        Assert.Empty(Requests(s));
    }

    [Fact]
    public void A_refill_closes_only_the_question_and_menu_that_act_on_its_rows()
    {
        using var s = Open();
        Receive(List(0, 0, 1, new Offer(1, "Ban", 10, 0), new Offer(1, "Ban", 20, 5)));
        Shop.select = 0;
        Shop.setCmdLeft();
        Shop.left!.perform();
        ((MsgDlg)Canvas.currentDialog!).right!.perform();
        Canvas.startOKDlg("khác");
        // The purchase question has been declined and an unrelated notice is up. The refill must
        // leave that notice open, although a question about this list was asked earlier.
        Receive(List(0, 0, 1, new Offer(1, "Ban", 10, 0), new Offer(1, "Ban", 20, 5)));
        Assert.Equal("khác", Shown());
        Canvas.endDlg();

        Shop.select = 1;
        Shop.setCmdLeft();
        Shop.left!.perform();
        Assert.Equal("Mua,Bid", string.Join(",", MenuCaptions()));
        // A refill of list 2 does not move the rows the menu was opened for, so the menu stays;
        // the refill of list 0 that follows closes it.
        Receive(List(2, 0, 1, new Offer(1, "Toi", 10, 0)));
        Assert.True(Canvas.menu.showMenu);
        Receive(List(0, 0, 1, new Offer(1, "Ban", 10, 0)));
        Assert.False(Canvas.menu.showMenu);
        Assert.Empty(Requests(s));
    }

    [Fact]
    public void A_selection_past_the_end_of_a_refilled_list_names_no_row()
    {
        using var s = Open();
        Receive(List(0, 0, 1, new Offer(1, "Ban", 10, 0), new Offer(1, "Ban", 20, 0)));
        Shop.select = 1;
        Receive(List(0, 0, 1, new Offer(1, "Ban", 10, 0)));
        // The selection keeps its old value 1 while the list has one row left. selectedItem gives
        // null for it, and the left key then does nothing instead of buying another row.
        Assert.Null(Shop.selectedItem);
        Shop.setCmdLeft();
        Shop.left!.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.Empty(Requests(s));
    }

    [Fact]
    public void Painting_the_lists_the_form_and_the_panel_runs_without_a_fault()
    {
        using var s = Open();
        Receive(List(0, 1234, 1, new Offer(1, "Ban", 10, 5, Sockets: 1), new Offer(2, "Ban", 10, 0)));
        // Draws each of the six tabs for one frame, some with rows and some empty; an exception
        // while painting is what would fail here.
        for (int tab = 0; tab < 6; tab++)
        {
            Tab(tab);
            s.Game.Frame();
        }
        Tab(0);
        Shop.select = 0;
        Shop.doView();
        s.Game.Frame();
        // The frame with the open panel must leave an image behind, which shows that the panel was
        // really drawn and not skipped.
        Assert.NotNull(Shop.img);
    }
}
