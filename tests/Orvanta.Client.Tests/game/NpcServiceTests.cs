
/*
 * Opens the service menu of a non-player character by its kind, chooses entries by caption and
 * compares the outcome with the request bytes, the dialog text and the screen left on top. Open
 * prepares the map, the focused character and the menu, and Choose performs an entry as a tap
 * would. A test that needs a second menu calls showNpcMenu again, often after putting the game
 * screen back. Prices, routes, templates and top-up offers live in static fields of GameScr, Res
 * and Tilemap, so tests fill them before the entry that reads them.
 */
namespace Orvanta.Tests.game;

/// <summary>The service grids of the non-player-character kinds, the requests behind them, ferry travel and top-up.</summary>
public class NpcServiceTests
{
    /// <summary>
    /// Reads no further than size() in the backing list, and the cast fails the test if an entry is
    /// not a Command.
    /// </summary>
    private static string[] Captions(mVector v) => v.a.Take(v.size()).Cast<Command>().Select(c => c.caption).ToArray();

    /// <summary>
    /// The cast to byte shows a negative command as two hex digits, so -34 reads DE. Trim removes
    /// the space left behind when there is no payload, as in "51".
    /// </summary>
    private static string Hex(Message m) => (((byte)m.command).ToString("X2") + " " + string.Concat(m.getData().Select(b => ((byte)b).ToString("X2")))).Trim();

    /// <summary>
    /// Joins the requests in sending order. An empty string therefore means that nothing was sent,
    /// which many tests rely on.
    /// </summary>
    private static string SentHex(GameScreen s) => string.Join(" | ", s.Requests.session.sent.Select(Hex));

    /// <summary>
    /// Gives an empty string when no message dialog is open. Its lines are joined with spaces, so
    /// the wrapping must not matter to the comparison.
    /// </summary>
    private static string DialogText => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Compares word by word, so line breaks and doubled spaces from wrapping make no difference.
    /// </summary>
    private static bool Same(string a, string b) => string.Join(" ", a.Split(' ', StringSplitOptions.RemoveEmptyEntries)) == string.Join(" ", b.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    private static GridMenuScreen Grid() => Assert.IsType<GridMenuScreen>(Canvas.currentScreen);

    /// <summary>Runs the grid entry with that caption the way a tap does: back to the previous screen, then the action.</summary>
    private static void Choose(string caption)
    {
        GridMenuScreen g = Grid();
        Command c = g.menuItems.a.Take(g.menuItems.size()).Cast<Command>().First(k => k.caption == caption);
        // The switch back comes before the action. In the other order it would cover a grid,
        // window or form that the action has just opened.
        g.lastScreen?.switchToMe();
        c.perform();
    }

    private static GameScreen Open(int kind, ILinkOpener? links = null)
    {
        var s = new GameScreen(startUp: true, links: links);
        s.OpenMap(60, 40);
        var npc = new NPC(10, 12, kind, null);
        GameScr.actors.addElement(npc);
        GameScr.focusedActor = npc;
        // Removes a dialog left from opening the map, so DialogText reports what the menu and its
        // entries do.
        Canvas.currentDialog = null;
        GameScr.showNpcMenu(kind);
        return s;
    }

    /// <summary>
    /// The order is that of the menu, with the shop first. The guided-walk test depends on this
    /// when it skips one entry.
    /// </summary>
    private static readonly string[] Forge =
    [
        "Mua bán", "Nghiền bột", "Thêm dòng", "Luyện đồ", "Luyện đồ tự động", "Cộng thuộc tính", "Khóa đồ thú",
        "Khóa trang bị", "Sửa đồ", "Đục lỗ", "Khảm", "Hợp thành",
    ];

    /// <summary>
    /// The position is the class number that gets sent or stored: "Pháp sư" is 2, "Cung thủ" is 4
    /// and the entry with an empty caption is 5.
    /// </summary>
    private static readonly string[] Classes = ["Kiếm khách", "Chiến binh", "Pháp sư", "Đấu sĩ", "Cung thủ", ""];

    /// <summary>
    /// Kinds 30 and 5 still open a grid, just one with no entries.
    /// </summary>
    public static TheoryData<int, string[]> Entries => new()
    {
        { 2, Forge },
        { 28, Forge },
        { 3, Classes },
        { 27, Classes },
        { 7, ["Đi đến", "Giao tiếp"] },
        { 10, ["Hoa tiêu", "Mua vé (1000 xu)", "Nói chuyện"] },
        { 21, ["Học kỹ năng", "Nói chuyện"] },
        { 22, ["Nạp xu", "Nói chuyện"] },
        { 31, ["Nạp xu", "Nói chuyện"] },
        { 25, ["Giao tiếp", "Chuyển thẻ"] },
        { 11, ["Bán", "Mua"] },
        { 20, ["Bán", "Mua"] },
        { 26, ["Bán", "Mua"] },
        { 30, [] },
        { 5, [] },
        { 0, ["Mua bán", "Nói chuyện"] },
        { 1, ["Mua bán", "Nói chuyện"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_kind_shows_its_service_entries_in_order(int kind, string[] captions)
    {
        using GameScreen s = Open(kind);
        GridMenuScreen g = Grid();
        Assert.Equal(captions, Captions(g.menuItems));
        // The grid remembers the game screen, which is where Choose returns before it performs an
        // entry.
        Assert.Same(s.Screen, g.lastScreen);
    }

    [Fact]
    public void The_guided_walk_leaves_out_the_shop_entry_and_the_ticket_price_follows_the_login()
    {
        using GameScreen s = Open(28);
        GameScr.iTaskAuto = 2;
        // Open has left a grid on top. Putting the game screen back makes the next menu open from
        // the game and not from that grid.
        Canvas.currentScreen = s.Screen;
        GameScr.showNpcMenu(28);
        Assert.Equal(Forge.Skip(1), Captions(Grid().menuItems));
        GameScr.pTicket = 250;
        Canvas.currentScreen = s.Screen;
        GameScr.showNpcMenu(10);
        Assert.Equal("Mua vé (250 xu)", Captions(Grid().menuItems)[1]);
    }

    // Request bytes (command, then payload) and what the player sees after choosing an entry.
    [Theory]
    [InlineData(1, "Mua bán", "17 01", "")]
    [InlineData(2, "Mua bán", "17 02", "")]
    [InlineData(28, "Mua bán", "17 1C", "")]
    [InlineData(3, "Pháp sư", "17 0302", "")]
    [InlineData(27, "", "17 1B05", "")]
    [InlineData(11, "Bán", "17 0B00", "Xin chờ...")]
    [InlineData(20, "Mua", "17 1401", "Xin chờ...")]
    [InlineData(2, "Đục lỗ", "DE 00", "")]
    [InlineData(2, "Khảm", "DE 00", "")]
    [InlineData(2, "Hợp thành", "DC 00", "Xin chờ...")]
    [InlineData(2, "Luyện đồ", "", "Bạn chưa có nguyên tố để luyện, hãy đến nhà lão Địa chủ mua rồi quay lại đây.")]
    [InlineData(10, "Mua vé (1000 xu)", "51", "xin chờ")]
    [InlineData(10, "Hoa tiêu", "", "Chưa có vé")]
    [InlineData(25, "Chuyển thẻ", "E7 0A0C", "")]
    [InlineData(22, "Nạp xu", "", "Chức năng này hiện đang tạm khóa")]
    [InlineData(7, "Đi đến", "", "")]
    public void An_entry_sends_its_request_or_refuses_with_its_box(int kind, string caption, string request, string dialog)
    {
        // Has to be set before Open, because the menu builds the price into the caption and Choose
        // searches for "Mua vé (1000 xu)" exactly.
        GameScr.pTicket = 1000;
        using GameScreen s = Open(kind);
        Choose(caption);
        // The shop requests carry the kind in hex, then the entry's index where there is a choice.
        // Kind 28 gives "17 1C", kind 3 with its third class gives "17 0302", and kind 20 with
        // "Mua" gives "17 1401".
        Assert.Equal(request, SentHex(s));
        Assert.True(Same(dialog, DialogText), "dialog: " + DialogText);
    }

    [Fact]
    public void The_class_entry_sets_the_window_class_and_the_inlay_entries_set_its_page()
    {
        using GameScreen s = Open(3);
        Choose("Cung thủ");
        Assert.Equal(4, WindowInfoScr.idClass);
        Canvas.currentScreen = s.Screen;
        GameScr.showNpcMenu(2);
        Choose("Đục lỗ");
        // Both inlay entries send the same request, DE 00, so this title and flag are what tells
        // the window which page was asked for.
        Assert.Equal(("Đục lỗ", false), (WindowInfoScr.titleKham, WindowInfoScr.isKham));
        GameScr.showNpcMenu(2);
        Choose("Khảm");
        Assert.Equal(("Khảm", true), (WindowInfoScr.titleKham, WindowInfoScr.isKham));
    }

    [Theory]
    [InlineData("Luyện đồ tự động", 1)]
    [InlineData("Cộng thuộc tính", 0)]
    [InlineData("Khóa đồ thú", 2)]
    [InlineData("Khóa trang bị", 3)]
    [InlineData("Thêm dòng", 4)]
    public void A_forging_entry_opens_the_forging_screen_in_its_mode_with_its_own_caption(string caption, int mode)
    {
        using GameScreen s = Open(2);
        Choose(caption);
        // The mode numbers do not follow the menu order: "Thêm dòng" comes before the other four
        // in the menu but has mode 4.
        Assert.Equal((mode, caption), (ScreenDapDo.gI().mode, ScreenDapDo.gI().tile));
        Assert.Same(ScreenDapDo.gI(), Canvas.currentScreen);
        Assert.Same(s.Screen, ScreenDapDo.gI().last);
        Assert.Equal("", SentHex(s));
    }

    [Fact]
    public void The_skill_teacher_opens_the_learning_tab_and_a_set_keeps_its_built_tabs()
    {
        using GameScreen s = Open(21);
        Choose("Học kỹ năng");
        WindowInfoScr win = Assert.IsType<WindowInfoScr>(Canvas.currentScreen);
        Assert.Equal(new sbyte[] { 7 }, WindowInfoScr.index);
        Assert.Equal(7, WindowInfoScr.getIndex());
        Canvas.currentScreen = s.Screen;
        // The second argument picks the position in the tab list: position 1 of {7, 0} is tab 0.
        // The window object stays the same while its tab list is replaced.
        GameScr.showWindow([7, 0], 1, true);
        Assert.Same(win, Canvas.currentScreen);
        Assert.Equal(new sbyte[] { 7, 0 }, WindowInfoScr.index);
        Assert.Equal(0, WindowInfoScr.getIndex());
        Assert.True(win.isSell);
        Assert.Equal("", SentHex(s));
    }

    [Fact]
    public void A_ticket_holder_boards_and_waits_for_the_answer()
    {
        using GameScreen s = Open(10);
        s.Me.potions = new int[25];
        // One ticket is enough to board. The table above covers the refusal "Chưa có vé" for a
        // character without one.
        s.Me.potions[GameScr.TICKET_POTION] = 1;
        Choose("Hoa tiêu");
        // Boarding sends the command alone, without payload, and leaves the client waiting for the
        // server.
        Assert.Equal("52", SentHex(s));
        Assert.True(Canvas.isWaitingAnswer());
    }

    [Fact]
    public void Talk_gives_a_greeting_of_the_kind()
    {
        using GameScreen s = Open(7);
        NPC npc = (NPC)GameScr.focusedActor!;
        Choose("Giao tiếp");
        Assert.NotNull(npc.chat);
        Assert.Equal("", SentHex(s));
    }

    private static void Wear(MainChar me, params (short id, short type, int price)[] items)
    {
        var templates = items.Select(i => new ItemTemplate { id = i.id, type = i.type, price = i.price }).ToArray<ItemTemplate?>();
        Res.itemTemplates = new mVector();
        // The whole template array goes in as a single element, whereas the worn items are added
        // one by one. A worn item holds just its template id, so its type and price have to be
        // found through these templates.
        Res.itemTemplates.addElement(templates);
        var worn = new mVector();
        foreach (var i in items)
        {
            worn.addElement(new ItemInInventory { idTemplate = i.id });
        }
        me.wearingItems = worn;
    }

    // A weapon of price 1000 and armour of 500 and 300: repairs cost a tenth of each.
    [Theory]
    [InlineData("Vũ khí", 100, "48 00")]
    [InlineData("Quần áo", 80, "48 01")]
    [InlineData("Tất cả", 180, "48 02")]
    public void A_repair_asks_its_price_takes_it_at_once_and_sends_its_request(string caption, int price, string request)
    {
        using GameScreen s = Open(2);
        // Type 3 counts as the weapon and types 0 and 1 as clothes. The prices are 100 for the
        // weapon, 50 + 30 = 80 for the clothes and 180 for everything.
        Wear(s.Me, (10, 3, 1000), (11, 0, 500), (12, 1, 300));
        s.Me.charXu = 1000;
        Choose("Sửa đồ");
        Assert.Equal(["Vũ khí", "Quần áo", "Tất cả"], Captions(Grid().menuItems));
        Choose(caption);
        Assert.True(Same("Phí sửa chữa là " + price + " xu", DialogText), DialogText);
        // The price is only a question at this point. The request and the payment follow when the
        // left button is pressed.
        Assert.Equal("", SentHex(s));
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // The coins go down before any answer from the server has arrived.
        Assert.Equal(1000 - price, s.Me.charXu);
        Assert.Equal(request, SentHex(s));
        Assert.True(Canvas.isWaitingAnswer());
    }

    [Fact]
    public void A_repair_beyond_the_purse_says_so_and_sends_nothing_and_no_leaves_the_coins()
    {
        using GameScreen s = Open(2);
        Wear(s.Me, (10, 3, 1000));
        // One coin short of the price of 100. Further down exactly 100 is enough for the question
        // to appear, and the right button declines it.
        s.Me.charXu = 99;
        Choose("Sửa đồ");
        Choose("Vũ khí");
        Assert.Equal("Hết tiền", DialogText);
        s.Me.charXu = 100;
        Canvas.currentScreen = s.Screen;
        GameScr.showNpcMenu(2);
        Choose("Sửa đồ");
        Choose("Vũ khí");
        ((MsgDlg)Canvas.currentDialog!).right!.perform();
        Assert.Equal(100, s.Me.charXu);
        Assert.Equal("", SentHex(s));
    }

    /// <summary>Route 0 to maps 1 (500 xu) and 110 (200 xu); map 1 is in group 0 with place list 2, map 110 in none.</summary>
    private static void FerryTables()
    {
        // The two arrays run side by side: the stop at index 0 goes to map 1 for 500 and the stop
        // at index 1 to map 110 for 200.
        var route = new XaphuTemplate(2);
        route.mapID = [1, 110];
        route.price = [500, 200];
        Res.XAPHU = [route];
        Tilemap.idXaphu = 0;
        GameScr.mapID = [[1, 2], [3, 4]];
        // Indexed by group: map 1 is in group 0, whose entry is 2, so its places come from row 2
        // of the two tables below.
        GameScr.idArrMap = [2, 0];
        Res.namMap = [[""], [""], ["Bến đồng cỏ", "", "Bến phía bắc"]];
        // A place takes three numbers and the first is its map. In row 2 the third place has map
        // 2, while the middle one has map -1 and an empty name and does not appear in the grid.
        Res.localXaphu = [[0, 0, 0], [0, 0, 0], [1, 28, 20, -1, 0, 0, 2, 5, 5]];
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void A_ferry_destination_needs_its_fare(long coins, bool opens)
    {
        using GameScreen s = Open(7);
        FerryTables();
        s.Me.charXu = coins;
        Choose("Đi đến");
        // Map 1 has a name of its own, while map 110 is shown by its number.
        Assert.Equal(["Giao Châu", "Bản đồ 110"], Captions(Grid().menuItems));
        Choose("Giao Châu");
        if (opens)
        {
            Assert.Equal(["Bến đồng cỏ", "Bến phía bắc"], Captions(Grid().menuItems));
        }
        else
        {
            Assert.Same(s.Screen, Canvas.currentScreen);
            Assert.Equal("Không còn đủ tiền", DialogText);
        }
        // Picking a destination checks the fare but sends nothing. The request goes out once a
        // place has been chosen.
        Assert.Equal("", SentHex(s));
    }

    [Fact]
    public void Choosing_a_place_sends_the_trip_and_waits_for_the_map_change()
    {
        using GameScreen s = Open(7);
        FerryTables();
        s.Me.charXu = 5000;
        short here = GameScr.map;
        Choose("Đi đến");
        Choose("Giao Châu");
        Choose("Bến phía bắc");
        // Stop index 0 of the route, then the place's map.
        Assert.Equal("4F 000002", SentHex(s));
        Assert.IsType<ChangScr>(Canvas.currentScreen);
        // The change screen holds the map the character is leaving, with position zero, while the
        // name already is that of the place chosen.
        Assert.Equal((here, 0, 0), (ChangScr.gI().map, ChangScr.gI().xMap, ChangScr.gI().yMap));
        Assert.Equal("Bến phía bắc", GameScr.nameMap);
    }

    [Fact]
    public void Without_a_route_or_a_place_list_the_ferry_opens_nothing()
    {
        using GameScreen s = Open(7);
        FerryTables();
        s.Me.charXu = 5000;
        Choose("Đi đến");
        // Map 110 is in no group: no place grid.
        Choose("Bản đồ 110");
        // Choose has gone back to the game screen and the entry opened nothing on top of it.
        Assert.Same(s.Screen, Canvas.currentScreen);
        // A route index of -1 stands for no route. The index 5 used later lies past the single
        // route in the table and ends the same way.
        Tilemap.idXaphu = -1;
        GameScr.showNpcMenu(7);
        Choose("Đi đến");
        Assert.Same(s.Screen, Canvas.currentScreen);
        // A route index past the routes message is no route either.
        Tilemap.idXaphu = 5;
        GameScr.showNpcMenu(7);
        Choose("Đi đến");
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal("", SentHex(s));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(4, 0)]
    [InlineData(110, -1)]
    public void The_place_list_of_a_map_is_the_first_group_that_lists_it(int map, int list)
    {
        using var s = new GameScreen();
        GameScr.mapID = [[1, 2], [3, 4], [4, 5]];
        GameScr.idArrMap = [2, 0, 1];
        // Map 4 is in groups 1 and 2. The first one decides, so the result is idArrMap[1] = 0 and
        // not 1. Map 110 is in no group and gives -1.
        Assert.Equal(list, GameScr.getIndexArrMap(map));
    }

    private static void Offers(params (string d, string s, string n)[] offers)
    {
        // The three lists are parallel: description, syntax and number of an offer share one
        // index. They are emptied and filled together so that the indexes keep matching.
        GameScr.decriptNap.removeAllElements();
        GameScr.syntaxNap.removeAllElements();
        GameScr.centerNap.removeAllElements();
        foreach (var (d, syn, n) in offers)
        {
            GameScr.decriptNap.addElement(d);
            GameScr.syntaxNap.addElement(syn);
            GameScr.centerNap.addElement(n);
        }
    }

    [Fact]
    public void A_card_top_up_sends_the_card_trimmed_and_never_logs_it()
    {
        using GameScreen s = Open(22);
        // The syntax "-1" makes an offer a card form, so choosing it asks for the kind of top-up
        // and then for serial and code.
        Offers(("Thẻ cào", "-1", "123"), ("Tin nhắn", "NAP", "8785"));
        Choose("Nạp xu");
        Assert.Equal(["Thẻ cào", "Tin nhắn"], Captions(Grid().menuItems));
        Choose("Thẻ cào");
        Assert.Equal(["Nạp lượng", "Nạp xu"], Captions(Grid().menuItems));
        Choose("Nạp xu");
        PageScr page = Assert.IsType<PageScr>(Canvas.currentScreen);
        Assert.Equal(("NẠP XU", "Nạp", "Đóng"), (page.title, page.center!.caption, page.left!.caption));
        TField serial = page.fields[0], code = page.fields[1];
        Assert.True(serial.isFocus);
        // Half the width of 140 is taken off the screen's middle, which centres the field.
        Assert.Equal((Canvas.hw - 70, Canvas.h - 20 - 120, 140), (serial.x, serial.y, serial.width));
        Assert.Equal(TField.INPUT_ALPHA_NUMBER_ONLY, code.inputType);
        serial.setText(" 5512 ");
        code.setText("QK77 ");
        page.center.perform();
        // The byte 01 is the index of "Nạp xu" in the grid before. The spaces typed around serial
        // and code are gone from the strings that follow.
        Assert.Equal("6B 01" + Utf("Thẻ cào") + Utf("5512") + Utf("QK77"), SentHex(s));
        Assert.Equal("Đã gửi thông tin nạp", DialogText);
        Assert.Same(s.Screen, Canvas.currentScreen);
        // The last pattern is "5512" in hex, so a logged dump of the request bytes would be caught
        // as well as plain text.
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("5512") || l.Contains("QK77") || l.Contains("35353132"));
    }

    private static string Utf(string text)
    {
        // The length counts UTF-8 bytes, not characters: "Thẻ" has three letters but five bytes
        // and starts with 0005. An empty text gives 0000 alone.
        byte[] b = System.Text.Encoding.UTF8.GetBytes(text);
        return b.Length.ToString("X4") + Convert.ToHexString(b);
    }

    [Fact]
    public void An_empty_card_form_still_sends_and_close_returns_to_the_game()
    {
        using GameScreen s = Open(31);
        Offers(("Thẻ", "-1", "12"));
        Choose("Nạp xu");
        Choose("Thẻ");
        Choose("Nạp lượng");
        PageScr page = Assert.IsType<PageScr>(Canvas.currentScreen);
        Assert.Equal("NẠP LƯỢNG", page.title);
        // Closing sends nothing. The form is then opened again directly, with type 0, to show that
        // two empty fields still go out as two zero lengths.
        page.left!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal("", SentHex(s));
        GameScr.popupNapTien(0, "Thẻ", "NẠP LƯỢNG");
        PageScr.gI().center!.perform();
        Assert.Equal("6B 00" + Utf("Thẻ") + Utf("") + Utf(""), SentHex(s));
    }

    [Theory]
    // number, syntax, the dialog, the link opened by "Có" (null: no question)
    [InlineData("8785", "https://127.0.0.1/nap", "Không thể gửi tin nhắn với phiên bản này", null)]
    [InlineData("12", "https://127.0.0.1/nap", "Game sẽ tự động thoát. Vui lòng đăng nhập lại sau ít phút sau khi nạp. (127.0.0.1)", "https://127.0.0.1/nap")]
    [InlineData("12", "file:///etc/passwd", MessageHandler.LinkRefused, null)]
    [InlineData("12", "nap 12 gui 8785", MessageHandler.LinkRefused, null)]
    public void A_long_number_is_a_text_message_option_and_a_short_one_with_a_syntax_a_link_named_by_its_host(string number, string syntax, string dialog, string? link)
    {
        using GameScreen s = Open(22);
        Offers(("Nạp", syntax, number));
        Choose("Nạp xu");
        Choose("Nạp");
        // The number is looked at before the syntax: "8785" is refused as a text message even
        // though a web link comes with it. With "12" the web link leads to a question, while the
        // file link and the plain words are refused.
        Assert.True(Same(dialog, DialogText), DialogText);
        if (link != null)
        {
            // The link stays unopened until the left button confirms it, and after that the dialog
            // is gone.
            Assert.Empty(s.Game.Links.Opened);
            ((MsgDlg)Canvas.currentDialog!).left!.perform();
            Assert.Equal([link], s.Game.Links.Opened);
            Assert.Null(Canvas.currentDialog);
        }
        else
        {
            Assert.Empty(s.Game.Links.Opened);
        }
        Assert.Equal("", SentHex(s));
    }

    private sealed class RefusingOpener : Orvanta.Platform.ILinkOpener
    {
        /// <summary>
        /// Reports failure for any link, which drives the branch where the desktop could not open
        /// it.
        /// </summary>
        public bool Open(string url) => false;
    }

    [Fact]
    public void A_top_up_link_the_desktop_cannot_open_is_reported_with_its_host()
    {
        using GameScreen s = Open(22, new RefusingOpener());
        Offers(("Nạp", "https://pay.example.org/nap?u=1", "12"));
        Choose("Nạp xu");
        Choose("Nạp");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // The message names the host alone, without the path and query of the offer's link.
        Assert.Equal(MessageHandler.LinkNotOpened + "pay.example.org", DialogText);
    }
}
