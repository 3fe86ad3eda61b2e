
/*
 * Exercises the list screen, where one ListScr object shows friends, clans, rankings and clan
 * messages, and the kind passed to setInfo decides the row type, the menu and the requests. The
 * helpers build rows, show them, choose a menu entry by its caption, and read back the frames sent
 * or the texts drawn. Selection and scroll values are static, and menuItems works from the
 * selected row, so the row is set before the menu is built. Server replies are imitated by calling
 * setInfo again.
 */
namespace Orvanta.Tests.menus;

/// <summary>The list screen: its panel on the desktop canvas, row taps, the per-kind menus with their requests, and paging.</summary>
public class ListScreenTests
{
    /// <summary>
    /// The defaults give a character without a clan and with rank 3, which is neither the leader's
    /// 0 nor the deputy's 1.
    /// </summary>
    private static Char Card(string name, short clan = -1, sbyte rank = 3) => new() { name = name, idClan = clan, isMaster = rank, level = 5 };

    private static mVector Cards(int n, short clan = -1) => Rows(Enumerable.Range(0, n).Select(i => (object)Card("Người " + i, clan)));

    /// <summary>
    /// Takes plain objects because the row class depends on the kind: Char, ClanInfo or ChatInfo.
    /// </summary>
    private static mVector Rows(IEnumerable<object> rows)
    {
        var v = new mVector();
        foreach (object o in rows) v.addElement(o);
        return v;
    }

    /// <summary>
    /// The rows are set before the screen is shown, since showing it computes the scroll limit anew
    /// from them.
    /// </summary>
    private static ListScr Show(mVector rows, int kind, string title = "DANH SÁCH")
    {
        ListScr l = ListScr.gI();
        l.setInfo(rows, kind, title);
        l.switchToMe();
        return l;
    }

    /// <summary>
    /// The selection comes first, as the same list can offer different entries on different rows.
    /// </summary>
    private static List<string> MenuCaptions(ListScr l, int row)
    {
        ListScr.selected = row;
        return l.menuItems().a.Take(l.menuItems().size()).Cast<Command>().Select(c => c.caption).ToList();
    }

    /// <summary>
    /// Single makes the test fail when the caption is missing or appears twice, so a choice also
    /// proves that the entry is offered.
    /// </summary>
    private static void Choose(ListScr l, int row, string caption)
    {
        ListScr.selected = row;
        mVector items = l.menuItems();
        items.a.Take(items.size()).Cast<Command>().Single(c => c.caption == caption).perform();
    }

    /// <summary>
    /// Gives the frames sent so far, joined in order. A comparison with it therefore also catches a
    /// request that was sent twice or should not have been sent.
    /// </summary>
    private static string Sent(GameScreen s) => s.Requests.Frames();

    /// <summary>
    /// Evaluated lazily over the recorded drawing, so a test clears the renderer, paints, and only
    /// then reads the texts.
    /// </summary>
    private static IEnumerable<string?> Texts(GameScreen s) =>
        s.Game.Renderer.Ops.Where(o => o.Kind == Orvanta.Platform.DrawOpKind.Text).Select(o => o.Text);

    [Fact]
    public void On_the_desktop_canvas_the_panel_is_centred_and_the_scroll_limit_counts_the_rows()
    {
        using var s = new GameScreen(startUp: true);
        ListScr l = ListScr.gI();
        l.init();
        Assert.Equal((439, 264, 160, 140), (l.w, l.h, ListScr.xTr, ListScr.yTr));

        l.setInfo(Cards(10), ListScr.FRIEND, "BẠN BÈ");
        // Ten rows of 40 make 400, and the limits of 168 and 178 are that height less 232 before
        // showing and less 222 after it. Five rows make only 200, less than either, so the limit
        // stays at 0 instead of going negative.
        Assert.Equal(168, ListScr.cmyLim);
        l.switchToMe();
        Assert.Equal(178, ListScr.cmyLim);

        l.setInfo(Cards(5), ListScr.CLAN, "BANG");
        Assert.Equal(0, ListScr.cmyLim);
        l.init();
        Assert.Equal(0, ListScr.cmyLim);

        // The frame is drawn at (180, 150) with the title centred above the rows.
        s.Game.Renderer.Clear();
        l.paint(new MyGraphics());
        Assert.Contains(Texts(s), t => t == "BANG");
        Assert.Equal(40, l.height);
        var third = (Char)l.list.elementAt(2)!;
        // Two full rows of 40 lie above index 2, then come half a row less 5 and half the figure's
        // own height.
        Assert.Equal((25, third.height / 2 + 2 * 40 + 40 / 2 - 5), ((int)third.x, (int)third.y));
    }

    [Fact]
    public void A_tap_highlights_the_row_and_five_steps_later_acts_on_it()
    {
        using var s = new GameScreen(startUp: true);
        ListScr l = Show(Cards(3), ListScr.FRIEND);
        // The rows begin 36 below the panel's top. Another 40 skips the first row and 10 lands
        // inside the second, so index 1 is expected.
        int x = ListScr.xTr + 100, y = ListScr.yTr + 36 + 40 + 10;
        Canvas.px = Canvas.pxLast = x;
        Canvas.py = Canvas.pyLast = y;
        Canvas.isPointerDown = Canvas.isPointerDownItem = true;
        // The press is seen by updateKey and update, and the release by the next update, which
        // selects the row. The flags are changed by hand because no real input loop runs.
        l.updateKey();
        l.update();
        Canvas.isPointerDown = false;
        Canvas.isPointerRelease = true;
        l.update();
        Canvas.isPointerRelease = false;
        Assert.Equal(1, ListScr.selected);
        // Four steps must still leave no dialog. The fifth opens the message input, which is what
        // a tap on a friend does.
        for (int i = 0; i < 4; i++) l.update();
        Assert.Null(Canvas.currentDialog);
        l.update();
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Assert.Equal("Nội dung tin nhắn", Canvas.inputDlg.title);
        Canvas.inputDlg.tfInput.setText("chào");
        Canvas.inputDlg.center!.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(Wire.Norm("FB " + Wire.U("Người 1") + Wire.U("chào")), Sent(s));
    }

    /// <summary>
    /// An empty array means that the kind has no menu entries at all. Clan lists and clan messages
    /// are tested separately, because their entries also depend on the player's clan and rank.
    /// </summary>
    public static TheoryData<int, string[]> MenusByKind => new()
    {
        { ListScr.FRIEND, ["Xóa bạn"] },
        { ListScr.RIGHER, ["Xem thêm"] },
        { ListScr.STRONGER, ["Xem thêm"] },
        { ListScr.TOP_CLAN, ["Danh sách quản lý bang.", "Xem thêm"] },
        { ListScr.MANAGER_LIST, [] },
        { ListScr.TOP, [] },
    };

    [Theory]
    [MemberData(nameof(MenusByKind))]
    public void Each_kind_offers_its_own_menu_entries(int kind, string[] entries)
    {
        using var s = new GameScreen(startUp: true);
        // Rows of the top clan kind have to be ClanInfo, the others here are characters.
        mVector rows = kind == ListScr.TOP_CLAN ? Rows([new ClanInfo { id = 4, name = "Rồng" }]) : Cards(2);
        ListScr l = Show(rows, kind);
        Assert.Equal(entries, MenuCaptions(l, 0));
    }

    /// <summary>
    /// The player belongs to clan 5 and is row 0. Ranks 0 and 1 may expel the other member, rank 2
    /// may not, and a leader cannot expel himself on row 0. A list of clan 9 offers neither
    /// messaging nor expelling.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, new[] { "Xem thêm", "Nhắn tin toàn bang", "Mời khỏi bang" })]
    [InlineData(5, 1, 1, new[] { "Xem thêm", "Nhắn tin toàn bang", "Mời khỏi bang" })]
    [InlineData(5, 2, 1, new[] { "Xem thêm", "Nhắn tin toàn bang" })]
    [InlineData(5, 0, 0, new[] { "Xem thêm", "Nhắn tin toàn bang" })]
    [InlineData(9, 0, 1, new[] { "Xem thêm" })]
    public void A_clan_list_offers_messaging_to_its_members_and_expelling_to_its_leaders(short listClan, sbyte myRank, int row, string[] entries)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.idClan = 5;
        s.Me.isMaster = myRank;
        ListScr l = Show(Rows([Card("Toi", listClan, myRank), Card("Khach", listClan)]), ListScr.CLAN);
        Assert.Equal(entries, MenuCaptions(l, row));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Deleting_a_clan_message_is_for_the_leader_only_and_sends_its_id(sbyte rank, bool offered)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.isMaster = rank;
        ListScr l = Show(Rows([new ChatInfo { ID = 77, name = "An", content = "họp bang" }]), ListScr.MSG_CLAN, "THÔNG BÁO");
        Assert.Equal(offered, MenuCaptions(l, 0).Contains("Xóa tin nhắn"));
        if (offered)
        {
            Choose(l, 0, "Xóa tin nhắn");
            // After the leading 02 comes the id in four bytes, high byte first: 77 is 0000004D.
            Assert.Equal("EF 020000004D", Sent(s));
            // The row goes at once, without a reply, and the selection stays at 0 although no row
            // is left. Building the menu must cope with that.
            Assert.Equal(0, l.list.size());
            Assert.Equal(0, ListScr.selected);
            // Nothing is left to delete, so a second choice sends nothing.
            l.menuItems();
            Assert.Equal("EF 020000004D", Sent(s));
        }
    }

    /// <summary>
    /// The columns are the caption, the kind, how the dialog is answered, and the expected frame.
    /// An empty answer means that no dialog is answered. In the ranking requests the first byte
    /// differs by kind and the second is the page, so 0301 asks for page 1; the clan request puts
    /// page 01 before clan 0005.
    /// </summary>
    public static TheoryData<string, int, string, string> Requests => new()
    {
        { "Xem thêm", ListScr.CLAN, "", "F9 010005" },
        { "Xem thêm", ListScr.RIGHER, "", "ED 0301" },
        { "Xem thêm", ListScr.STRONGER, "", "ED 0401" },
        { "Xem thêm", ListScr.TOP_CLAN, "", "ED 0501" },
        { "Danh sách quản lý bang.", ListScr.TOP_CLAN, "", "CB 0004" },
        { "Xóa bạn", ListScr.FRIEND, "yes", "FA " + Wire.U("Người 0") },
        { "Mời khỏi bang", ListScr.CLAN, "yes", "F3 " + Wire.U("Khach") },
        { "Nhắn tin toàn bang", ListScr.CLAN, "input", "EF 00" + Wire.U("họp lúc 8 giờ") },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_menu_action_sends_its_request(string caption, int kind, string answer, string frame)
    {
        using var s = new GameScreen(startUp: true);
        // Being the leader of the listed clan is what makes the expel and clan message entries
        // available to choose.
        s.Me.idClan = 5;
        s.Me.isMaster = 0;
        mVector rows = kind switch
        {
            ListScr.TOP_CLAN => Rows([new ClanInfo { id = 4, name = "Rồng" }]),
            ListScr.CLAN => Rows([Card("Khach", 5), Card("Toi", 5, 0)]),
            _ => Cards(2, 5),
        };
        ListScr l = Show(rows, kind);
        // Deleting a friend also shortens freindList, which is held apart from the rows shown, so
        // it is filled as well.
        if (kind == ListScr.FRIEND) l.freindList = Cards(2);
        Choose(l, 0, caption);
        if (answer == "yes") ((MsgDlg)Canvas.currentDialog!).left!.perform();
        if (answer == "input")
        {
            Canvas.inputDlg.tfInput.setText("họp lúc 8 giờ");
            Canvas.inputDlg.center!.perform();
        }
        Assert.Equal(Wire.Norm(frame), Sent(s));
    }

    [Fact]
    public void An_empty_page_keeps_the_rows_and_the_next_see_more_asks_for_page_0_again()
    {
        using var s = new GameScreen(startUp: true);
        ListScr l = Show(Cards(3), ListScr.STRONGER, "TOP CAO THỦ");
        Choose(l, 0, "Xem thêm");
        // The page counter is raised as the request goes out, so the first request asks for page
        // 1.
        Assert.Equal(1, l.page);
        l.setInfo(new mVector(), ListScr.STRONGER, "TOP CAO THỦ");
        Assert.Equal(3, l.list.size());
        // An empty reply sets the page to -1, and the next raise brings it to 0. The two frames
        // therefore end in 01 and 00, and the list starts over instead of asking past its end.
        Assert.Equal(-1, l.page);
        Choose(l, 0, "Xem thêm");
        Assert.Equal(0, l.page);
        Assert.Equal("ED 0401 | ED 0400", Sent(s));
    }

    [Fact]
    public void Deleting_the_only_friend_leaves_an_empty_list_and_a_second_try_says_it_is_empty()
    {
        using var s = new GameScreen(startUp: true);
        ListScr l = Show(Cards(1), ListScr.FRIEND, "BẠN BÈ");
        l.freindList = Cards(1);
        Choose(l, 0, "Xóa bạn");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Assert.Equal("Đã xóa bạn", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        // Both lists lose the friend and the selection returns to 0, before any server reply.
        Assert.Equal((0, 0, 0), (l.list.size(), l.freindList.size(), ListScr.selected));
        // The entry is still offered on an empty list, but choosing it only shows a notice. The
        // single frame below proves that nothing more was sent.
        Choose(l, 0, "Xóa bạn");
        Assert.Equal("Danh sách trống", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Assert.Equal(Wire.Norm("FA " + Wire.U("Người 0")), Sent(s));
    }

    [Fact]
    public void Taps_on_a_clan_message_and_a_top_clan_open_the_text_and_ask_for_the_clan()
    {
        using var s = new GameScreen(startUp: true);
        ListScr l = Show(Rows([new ChatInfo { ID = 1, name = "An", content = "họp bang tối nay" }]), ListScr.MSG_CLAN, "THÔNG BÁO");
        l.doSelected(l.list.elementAt(0));
        ViewTextDlg v = Assert.IsType<ViewTextDlg>(Canvas.currentDialog);
        // The dialog holds the text as wrapped lines, so they are joined by spaces to compare with
        // the content.
        Assert.Equal(("TIN NHẮN", "họp bang tối nay"), (v.title, string.Join(" ", v.list)));

        Canvas.endDlg();
        l.setInfo(Rows([new ClanInfo { id = 260, name = "Rồng" }]), ListScr.TOP_CLAN, "TOP BANG HỘI");
        l.doSelected(l.list.elementAt(0));
        // The id 260 is 1 * 256 + 4, written as 01 04. A value above 255 shows that both bytes are
        // sent, high byte first.
        Assert.Equal("F4 0104", Sent(s));
    }

    [Fact]
    public void Money_manager_and_merit_texts_follow_the_name()
    {
        using var s = new GameScreen(startUp: true);
        Char rich = Card("Giau");
        // The other character keeps 0 coins, and its text must then leave out the bracketed amount
        // altogether.
        rich.charXu = 1500;
        Char poor = Card("Ngheo");
        ListScr l = Show(Rows([rich, poor]), ListScr.RIGHER, "TOP ĐẠI GIA");
        s.Game.Renderer.Clear();
        l.paint(new MyGraphics());
        Assert.Contains(Texts(s), t => t == "Giau (" + Canvas.getPriceMoney(1500, 0) + ") - CT: 0 - LT: 0");
        Assert.Contains(Texts(s), t => t == "Ngheo - CT: 0 - LT: 0");

        // Rank 1 is written after the name as the deputy's title.
        Char vice = Card("Pho", 3, 1);
        l.setInfo(Rows([vice]), ListScr.MANAGER_LIST, "QUẢN LÝ");
        // Clearing before each paint ensures that a matching text comes from the rows just set.
        s.Game.Renderer.Clear();
        l.paint(new MyGraphics());
        Assert.Contains(Texts(s), t => t == "Pho - Phó bang - CT: 0 - LT: 0");

        Char merit = Card("Cong");
        merit.congTrang = 12;
        merit.lienTram = 3;
        l.setInfo(Rows([merit]), ListScr.TOP, "TOP");
        s.Game.Renderer.Clear();
        l.paint(new MyGraphics());
        Assert.Contains(Texts(s), t => t == "Cong - CT: 12 - LT: 3");
    }

    [Fact]
    public void Closing_returns_to_the_game_screen_and_drops_the_rows()
    {
        using var s = new GameScreen(startUp: true);
        ListScr l = Show(Cards(2), ListScr.FRIEND);
        l.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        // Closing drops the rows as well as lastScr, so the list needs setInfo again before it can
        // show anything.
        Assert.Equal(0, l.list.size());
        Assert.Null(l.lastScr);
    }
}
