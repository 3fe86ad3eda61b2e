/*
 * Drives the item window through its own fields, taps and keys, then checks the state left behind,
 * the cells and texts painted, and the messages sent. Tests that need the window first create an
 * ItemWindowState, which holds the character, the drawing surface and the sent messages, and is
 * disposed at the end of the test. They then open the bag or hand setInfo a tab set. Input takes
 * effect as steps run, so the number of steps between a tap and a check matters. Tab set, focus,
 * camera and purchase batch are static on WindowInfoScr, so a test sets the values its result
 * depends on.
 */
namespace Orvanta.Tests.windows;

/// <summary>The item window: frame, openers and tab sets, the bag's pages and cells, touch selection, the close command.</summary>
public class ItemWindowTests
{
    // Cell i of the bag's first rows on an 800 × 600 canvas (frame corner 170, 170, camera 0).
    private static int CellX(int i) => 210 + 44 * (i % 5);

    /// <summary>
    /// Rows hold five cells, 44 px apart both ways: cell 7 is column 2 of row 1, so x is 210 + 88 =
    /// 298 and y is 247 + 44 = 291.
    /// </summary>
    private static int CellY(int i) => 247 + 44 * (i / 5);

    /// <summary>
    /// The corner is half of what the frame leaves free: (800 - 460) / 2 = 170 and (600 - 260) / 2
    /// = 170. At 480 by 320 it is 0, 0 and not 10, 30, because that size is not yet larger than the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 170, 170, 336, 223)]
    [InlineData(480, 320, 0, 0, 176, 83)]
    [InlineData(640, 480, 90, 110, 256, 163)]
    public void The_frame_is_at_most_460_by_260_and_centred_only_on_screens_larger_than_480_by_320(int w, int h, int xTr, int yTr, int x, int y)
    {
        using var s = new ItemWindowState(w, h);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal(460, win.wKhung);
        Assert.Equal(260, win.hKhung);
        Assert.Equal(xTr, WindowInfoScr.xTr);
        Assert.Equal(yTr, WindowInfoScr.yTr);
        // Unlike the corner, x and y stay centred on the small screen. They lie 166 and 53 from
        // the centred offset: 170 + 166 = 336 at 800 wide, and 10 + 166 = 176 at 480 wide, where
        // xTr is 0.
        Assert.Equal(x, win.x);
        Assert.Equal(y, win.y);
        // Opening lays the worn-item positions out from the frame's corner; the mount slot is at 58, 180.
        Assert.Equal(xTr + 58, WindowInfoScr.posPaintWearingX[19]);
        Assert.Equal(yTr + 180, WindowInfoScr.posPaintWearingY[19]);
        Assert.Equal(110, win.cmxLimTab);
    }

    /// <summary>
    /// The kind expected is the entry of the set at the focus position, not the position itself:
    /// focus 3 in the by-type set gives kind 14. The title follows that kind, so the set [0, 19] is
    /// named differently at focus 0 and at focus 1.
    /// </summary>
    public static TheoryData<string, sbyte[], int, int, string> Openers => new()
    {
        // Opener, tab set, focus, the kind shown, the title of a multi-tab set.
        { "item shop, weapons first", [0, 9], 1, 9, "Gian hàng" },
        { "item shop by type", [11, 12, 13, 14, 15, 16, 17, 18, 0], 0, 11, "Áo" },
        { "item shop by type, rings", [11, 12, 13, 14, 15, 16, 17, 18, 0], 3, 14, "Nhẫn" },
        { "gem shop", [0, 10], 1, 10, "Gian hàng" },
        { "potion shop", [0, 19], 1, 19, "Gian hàng" },
        { "bag of a shop set", [0, 19], 0, 0, "Hành trang" },
        { "default list, party", [0, 1, 2, 3, 4, 5, 6, 31], 5, 5, "Nhóm" },
        { "default list, quests", [0, 1, 2, 3, 4, 5, 6, 31], 6, 6, "Nhiệm vụ" },
        { "learn skill beside the bag", [0, 7], 1, 7, "Học kỹ năng" },
        { "trade beside the bag", [0, 8], 1, 8, "Trao đổi" },
        { "clan skills", [29, 30], 0, 29, "Kỹ năng bang hội" },
        { "pet feeding", [0, 127], 1, 127, "Gian hàng" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void A_tab_set_shows_the_kind_at_its_focus_with_that_kinds_title(string opener, sbyte[] set, int focus, int kind, string title)
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(focus, true, set);
        // The opener's name serves only as the failure message, to tell which row broke.
        Assert.True(kind == WindowInfoScr.getIndex(), opener);
        Assert.Equal(title, win.name);
        // The window keeps the caller's own array rather than a copy, so changing the array after
        // setInfo would change the window's tabs too.
        Assert.Same(set, win.arrSell);
        Assert.Equal(focus, WindowInfoScr.focusTab);
    }

    [Fact]
    public void A_one_tab_window_keeps_the_title_it_had_and_the_bag_opener_names_its_own()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        win.name = "Luyện đồ";
        // A set with a single entry leaves the name alone, so whoever opens one must set the title
        // beforehand. The same call with several entries would replace it.
        win.setInfo(0, true, [22]);
        Assert.Equal("Luyện đồ", win.name);

        WindowInfoScr.openBag();
        Assert.Same(win, Canvas.currentScreen);
        Assert.Equal(WindowInfoScr.DEFAULT_TABS, WindowInfoScr.index);
        Assert.Equal(0, WindowInfoScr.getIndex());
        Assert.Equal("Hành trang", win.name);
        Assert.False(win.isSell);
        Assert.Same(s.Me, WindowInfoScr.charWearing);
        Assert.Equal(1, win.focusTabChinh);
        Assert.Equal("Đóng", win.right!.caption);
    }

    [Fact]
    public void One_tab_openers_without_a_title_of_their_own_keep_the_last_one()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        WindowInfoScr win = ItemWindowState.Window;
        // The title is planted once and checked after three openers in a row, so an opener that
        // wrote a name of its own would show up at its own check.
        win.name = "Gian hàng";
        GameScr.showWindow([7], 0, true);
        Assert.Equal(7, WindowInfoScr.getIndex());
        Assert.Equal("Gian hàng", win.name);
        Canvas.gameScr.onOkTrade(s.Me.ID);
        Assert.Equal(8, WindowInfoScr.getIndex());
        Assert.Equal("Gian hàng", win.name);
        // The clan quest with no line yet has no row.
        win.questInfo = new mVector();
        GameScr.showWindow([27], 0, false);
        Assert.Equal(27, WindowInfoScr.getIndex());
        Assert.Equal(0, win.numH);
        Assert.Equal("Gian hàng", win.name);
    }

    [Fact]
    public void The_openers_a_player_reaches_show_only_kinds_the_window_shows()
    {
        using var s = new ItemWindowState();
        // shownTabs drops the kinds the window cannot show. Getting the same entries back in the
        // same order means that none was dropped.
        Assert.Equal(WindowInfoScr.DEFAULT_TABS, WindowInfoScr.shownTabs(WindowInfoScr.DEFAULT_TABS));
        // Pet feeding is shown, though no screen opens it.
        Assert.Equal(new sbyte[] { 0, 21, 22, 29, 32, 127 }, WindowInfoScr.shownTabs([0, 21, 22, 29, 32, 127]));
        WindowInfoScr.openBag();
        PauseMenu.gI().showMe(0);
        foreach (sbyte k in WindowInfoScr.index!) Assert.True(WindowInfoScr.isShownKind(k), "kind " + k);
        // The header's left half leads to the second entry of the bag's own set: the worn items.
        WindowInfoScr win = ItemWindowState.Window;
        ItemWindowState.Tap(250, 190);
        Assert.Equal(1, WindowInfoScr.getIndex());
        Assert.Same(win, Canvas.currentScreen);
    }

    [Fact]
    public void The_purchase_batch_survives_a_bag_rebuild_and_a_new_tab_set_and_leaves_only_at_closing()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        WindowInfoScr win = ItemWindowState.Window;
        sbyte[] shop = [0, 19];
        win.setInfo(0, true, shop);
        win.switchToMe();
        var potion = new ItemInInventory { catagory = 4, potionType = 2, number = 3 };
        WindowInfoScr.readyBuy.addElement(potion);
        // Rebuilding the bag must leave both the batch and the tab set in place; the identity
        // check below fails if the set is replaced even by an equal one.
        WindowInfoScr.refreshBag();
        Assert.Same(shop, WindowInfoScr.index);
        Assert.False(win.isLoad);
        // A confirmed purchase is already off the shown money: a new set must not drop it unsent.
        win.setInfo(1, true, [0, 19]);
        win.setInfo(0, true, [22]);
        win.setInfo(1, true, [0, 19]);
        // Only the first size() slots of the backing array are compared, since the array may be
        // longer than the number of elements held.
        Assert.Equal([potion], WindowInfoScr.readyBuy.a.Take(WindowInfoScr.readyBuy.size()));
        Assert.Empty(s.Sent());
        // The right command is the close command. It sends the batch as one message and empties
        // it, so closing again would have nothing left to buy.
        win.right!.perform();
        Assert.Equal(new List<sbyte> { Cmd_message.BUY_ITEM_FROM_NPC }, s.Sent());
        Assert.Equal(0, WindowInfoScr.readyBuy.size());
        Assert.True(Canvas.msgdlg.isIcon);
    }

    /// <summary>
    /// Five cells make a row and a grid has at least 5 rows, so 0 and 10 cells both give 5. 35
    /// cells give 7; 42 give 8, the two cells after the eighth full row adding none.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(10, 5)]
    [InlineData(35, 7)]
    [InlineData(42, 8)]
    public void A_ready_list_gets_its_rows(int size, int rows) => Assert.Equal(rows, WindowInfoScr.rowsOf(size));

    /// <summary>A bag of <paramref name="n"/> cells whose paint hooks record their list index.</summary>
    private static List<int> PaintedBag(WindowInfoScr win, int n, int page)
    {
        var painted = new List<int>();
        var cells = new mVector();
        for (int i = 0; i < n; i++)
        {
            // The paint hook runs after the loop has ended. Without a copy for each pass, the
            // hooks would share i and record n for every cell.
            int k = i;
            cells.addElement(new Command("", () => { }) { actionPaint = (_, _, _) => painted.Add(k) });
        }
        win.list = cells;
        win.update();
        win.countTabMyitem = page;
        win.paintBag(new MyGraphics());
        return painted;
    }

    [Fact]
    public void A_bag_of_50_paints_0_to_41_on_the_first_page_and_42_to_49_on_the_second()
    {
        using var s = new ItemWindowState();
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        // A page holds 42 cells, so 50 cells split into 42 and 8. The list of exactly 42 further
        // down checks the boundary: it still fits the first page whole.
        Assert.Equal(Enumerable.Range(0, 42), PaintedBag(win, 50, 0));
        Assert.Equal(Enumerable.Range(42, 8), PaintedBag(win, 50, 1));
        Assert.Equal(Enumerable.Range(0, 42), PaintedBag(win, 42, 0));
        // While isLoad is set the grid paints no cell, even though the list is filled. It must be
        // cleared again before the scrolled case, which would otherwise be empty as well.
        win.isLoad = true;
        Assert.Empty(PaintedBag(win, 50, 0));
        win.isLoad = false;
        // Scrolled down two rows, the page starts at cell 10.
        WindowInfoScr.cmy = WindowInfoScr.cmtoY = 2 * 44;
        // Two rows of five are skipped, so painting starts at 10 and still ends at 41: scrolling
        // moves within the page and does not pull in cells of the next one. Camera and target were
        // set alike so that the update inside PaintedBag has no distance to ease.
        Assert.Equal(Enumerable.Range(10, 32), PaintedBag(win, 50, 0));
    }

    /// <summary>
    /// With three pages, left from page 0 goes to 2, 1, 0 and right goes to 1, 2, 0. A limit of 0
    /// behaves like one page, where both arrows stay on page 0.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 1 }, new[] { 1, 0, 1 })]
    [InlineData(3, new[] { 2, 1, 0 }, new[] { 1, 2, 0 })]
    [InlineData(1, new[] { 0, 0 }, new[] { 0, 0 })]
    [InlineData(0, new[] { 0, 0 }, new[] { 0, 0 })]
    public void The_page_arrows_wrap_round(int pages, int[] afterLeft, int[] afterRight)
    {
        using var s = new ItemWindowState();
        s.Me.limItemBag = (sbyte)pages;
        ItemWindowState.Items(50);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        ItemWindowState.Step();
        // limMyBag is the index of the last page, not the page count, and does not fall below 0.
        Assert.Equal(System.Math.Max(pages, 1) - 1, win.limMyBag);
        // The arrows lie under the grid: left at (166..216, 420..470), right at (363..413, 420..470).
        foreach (int expected in afterLeft)
        {
            ItemWindowState.Tap(190, 440);
            Assert.Equal(expected, win.countTabMyitem);
        }
        // With two pages the left taps end on page 1, so the right taps need their start put back
        // to page 0.
        win.countTabMyitem = 0;
        foreach (int expected in afterRight)
        {
            ItemWindowState.Tap(388, 440);
            Assert.Equal(expected, win.countTabMyitem);
        }
        Assert.Equal(0, win.selected);
        Assert.False(win.isShowText);
    }

    /// <summary>
    /// Cells are counted from the grid's corner at 185, 225. For 300, 270 the column is 115 / 44 =
    /// 2 and the row 45 / 44 = 1, so the cell is 1 * 5 + 2 = 7. At x 640 the column is held at 4,
    /// which gives 9 in row 1. Points left of or above the grid fall to column or row 0.
    /// </summary>
    [Theory]
    [InlineData(210, 247, 0, 0)]
    [InlineData(300, 270, 0, 7)]
    [InlineData(100, 100, 0, 0)]
    [InlineData(420, 250, 0, 4)]
    [InlineData(640, 300, 0, 9)]
    [InlineData(380, 400, 44, 24)]
    [InlineData(195, 224, 0, 0)]
    public void checkSelect_maps_a_point_to_a_cell_keeping_the_column_within_the_grid(int px, int py, int camY, int cell)
    {
        using var s = new ItemWindowState();
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        win.updateKeyMain();
        // Only the camera's target is set, so the mapping must read cmtoY. For 380, 400 the row is
        // (400 - 225 + 44) / 44 = 4 and the cell 24; without the target it would be 19.
        WindowInfoScr.cmtoY = camY;
        // Starts away from 0 so that the last check proves checkSelect resets it.
        WindowInfoScr.cmtoX = 30;
        Canvas.px = px;
        Canvas.py = py;
        win.checkSelect();
        Assert.Equal(cell, win.selected);
        Assert.Equal(0, WindowInfoScr.cmtoX);
    }

    [Fact]
    public void A_tap_highlights_the_cell_five_steps_then_shows_it_and_a_second_tap_opens_its_menu()
    {
        using var s = new ItemWindowState();
        s.Me.potions[2] = 4;
        ItemWindowState.Items(3);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        ItemWindowState.Step();
        ItemWindowState.Tap(CellX(1), CellY(1));
        Assert.Equal(1, win.selected);
        Assert.False(win.isShowText);
        // Four steps pass with the highlight on and no panel; the fifth, after the loop, opens the
        // panel. One step more or less here would miss the change.
        for (int i = 0; i < 4; i++)
        {
            ItemWindowState.Step();
            Assert.True(win.isPaintFc);
            Assert.False(win.isShowText);
        }
        ItemWindowState.Step();
        Assert.True(win.isShowText);
        Assert.False(Canvas.menu.showMenu);
        ItemWindowState.Tap(CellX(1), CellY(1));
        for (int i = 0; i < 5; i++) ItemWindowState.Step();
        Assert.True(Canvas.menu.showMenu);
        Assert.Equal("Sử dụng", ((Command)Canvas.menu.menuItems.elementAt(0)!).caption);
        // The menu has to be closed by hand, or the check after the next tap would find this one
        // still open.
        Canvas.menu.showMenu = false;

        // A tap on another cell counts as a first tap again.
        ItemWindowState.Tap(CellX(0), CellY(0));
        for (int i = 0; i < 5; i++) ItemWindowState.Step();
        Assert.Equal(0, win.selected);
        Assert.False(Canvas.menu.showMenu);
    }

    [Fact]
    public void A_drag_of_more_than_ten_pixels_scrolls_and_chooses_nothing()
    {
        using var s = new ItemWindowState();
        ItemWindowState.Items(40);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        ItemWindowState.Step();
        WindowInfoScr.cmy = WindowInfoScr.cmtoY = 20;
        WidgetTestState.Press(CellX(6), CellY(6));
        ItemWindowState.Step();
        // Moves 5 px a step for 40 px in total, so the drag passes the ten pixel limit on its
        // third move. The finger goes up, which makes the camera grow from 20.
        for (int y = CellY(6) - 5; y >= CellY(6) - 40; y -= 5)
        {
            WidgetTestState.Drag(CellX(6), y);
            ItemWindowState.Step();
        }
        Assert.True(WindowInfoScr.cmy > 20);
        WidgetTestState.Release(CellX(6), CellY(6) - 40);
        ItemWindowState.Step();
        // Six steps are one more than a tap needs to show its cell, so a choice still pending
        // after the release would have opened the panel by now.
        for (int i = 0; i < 6; i++) ItemWindowState.Step();
        Assert.False(win.isShowText);
        Assert.Equal(0, win.timeOpen);
    }

    [Fact]
    public void Close_hides_a_shown_panel_first_and_then_leaves_for_the_game_screen()
    {
        using var s = new ItemWindowState();
        var game = new GameScr();
        Canvas.gameScr = game;
        ItemWindowState.Items(2);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        win.setShowTextNew("\n0Kiếm gỗ\n1Tấn công: 15", 0, 0);
        Assert.True(win.isShowText);
        win.arrayKhamNgoc = [1, -1];
        // The first close only hides the panel and drops the gem array; the window stays the
        // current screen. It takes a second close to leave.
        win.right!.perform();
        Assert.False(win.isShowText);
        Assert.Null(win.arrayKhamNgoc);
        Assert.Same(win, Canvas.currentScreen);
        win.right.perform();
        Assert.Same(game, Canvas.currentScreen);
        Assert.Null(WindowInfoScr.charWearing);
        Assert.Equal(0, WindowInfoScr.focusTab);
        // The purchase batch is empty here, so leaving sends nothing.
        Assert.Empty(s.Sent());
    }

    [Fact]
    public void Closing_a_shop_from_its_bag_still_sends_the_batch_as_that_shops_purchase()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(1, true, [0, 19]);
        win.switchToMe();
        WindowInfoScr.readyBuy.addElement(new ItemInInventory { catagory = 4, potionType = 2, number = 3 });
        // The bag of the set shown, then closed.
        WindowInfoScr.focusTab = 0;
        // Applies the focus written just before, so the bag is the kind shown when the window
        // closes. The purchase message is still the one sent, so the kind shown does not decide
        // it.
        win.setSelectTab();
        win.right!.perform();
        Assert.Equal(new List<sbyte> { Cmd_message.BUY_ITEM_FROM_NPC }, s.Sent());
        Assert.Equal(0, WindowInfoScr.readyBuy.size());
    }

    [Fact]
    public void The_camera_eases_a_quarter_at_a_time_and_a_fling_decays_and_brakes_past_an_edge()
    {
        int pos = -10, rem = 0, speed = 0;
        var seen = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            WindowInfoScr.ease(ref pos, 0, ref rem, ref speed);
            seen.Add(pos);
        }
        // A quarter of the distance is added and the fraction carried over in rem. From -10 the
        // quarter is 2.5, so it moves 2 and keeps 0.5; from -6 it is 1.5 and the 0.5 kept makes 2.
        // Without the carry it would stall at -3, where a quarter is below one pixel; with it, the
        // last pixel takes four steps.
        Assert.Equal(new[] { -8, -6, -4, -3, -3, -2, -1, -1, -1, -1, 0 }, seen);

        float v = 300;
        int cam = 0, to = 0;
        var steps = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int before = cam;
            WindowInfoScr.fling(ref v, ref cam, ref to, 1000);
            steps.Add(cam - before);
        }
        // A step moves the camera by the speed divided by 15, in whole pixels: 300 gives 20. The
        // next two steps are shorter as the speed decays.
        Assert.Equal(new[] { 20, 19, 18 }, steps);

        v = 600;
        cam = to = 120;
        WindowInfoScr.fling(ref v, ref cam, ref to, 100);
        // The camera starts 20 past the limit of 100, so the brake acts before the move: the speed
        // counts as 400 instead of 600, and 400 / 15 is 26 in whole numbers, which puts the camera
        // at 146.
        Assert.Equal(120 + 400 / 15, cam);
        // The bound of ten keeps a fling that does not brake from looping forever; the check below
        // then fails instead.
        for (int i = 0; i < 10 && v != 0; i++) WindowInfoScr.fling(ref v, ref cam, ref to, 100);
        Assert.Equal(0, v);
        WindowInfoScr.fling(ref v, ref cam, ref to, 100);
        Assert.Equal(100, to);
    }

    [Fact]
    public void A_tap_beyond_the_page_chooses_no_cell_of_the_next_page()
    {
        using var s = new ItemWindowState();
        ItemWindowState.Items(50);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        // The selection counts from the start of the page, which ends at 41. Cell 43 exists in the
        // list of 50 but belongs to page 1, so no command is offered.
        win.selected = 43;
        win.setCmdCenter();
        Assert.Null(win.center);
        win.selected = 5;
        win.countTabMyitem = 1;
        win.setCmdCenter();
        // On page 1 the selection 5 means list entry 42 + 5 = 47.
        Assert.Same(win.list.elementAt(47), win.center);
    }

    [Fact]
    public void The_header_halves_switch_between_the_shop_and_the_bag_of_a_two_tab_set()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(0, true, [0, 9]);
        win.switchToMe();
        ItemWindowState.Step();
        // Planted so that the -1 found after the tap shows that switching tabs forgets the saved
        // cell.
        win.saveSelect = 3;
        // The left half (185..410, 170..220) is the shop at position 1, the right half the bag.
        ItemWindowState.Tap(250, 190);
        Assert.Equal(9, WindowInfoScr.getIndex());
        Assert.Equal(0, win.focusTabChinh);
        Assert.Equal(-1, win.saveSelect);
        win.isDefault = true;
        ItemWindowState.Tap(520, 190);
        Assert.Equal(0, WindowInfoScr.getIndex());
        Assert.Equal(1, win.focusTabChinh);
    }

    /// <summary>
    /// Key 8 scrolls down by 20 px and key 2 scrolls up, which at the top leaves the target at 0.
    /// With a view of only 90 the same key 8 closes the panel instead.
    /// </summary>
    [Theory]
    [InlineData(245, 8, 20, true)]
    [InlineData(245, 2, 0, true)]
    [InlineData(90, 8, 0, false)]
    public void The_up_and_down_keys_scroll_a_tall_panel_and_close_a_short_one(int hView, int key, int target, bool shown)
    {
        using var s = new ItemWindowState();
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        win.hView = hView;
        win.setShowTextNew(string.Join("\n", Enumerable.Range(0, 30).Select(i => "0dòng " + i)), 0, 0);
        Canvas.keyHold[key] = true;
        Canvas.keyPressed[key] = true;
        ItemWindowState.Step();
        // The key arrays are static, so the held key is let go before the checks; a failing check
        // would otherwise leave it down.
        Canvas.keyHold[key] = false;
        Assert.Equal(shown, win.isShowText);
        Assert.Equal(target, WindowInfoScr.cmtoYText);
    }

    [Fact]
    public void The_up_key_in_the_bags_first_row_moves_the_focus_to_the_tab_strip()
    {
        using var s = new ItemWindowState();
        ItemWindowState.Items(3);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        win.isChangeTab = false;
        win.setCmdCenter();
        // Makes sure a center command exists, so that finding none after the key is the key's
        // doing.
        Assert.NotNull(win.center);
        Canvas.keyPressed[2] = true;
        win.updateKey();
        Assert.True(win.isChangeTab);
        Assert.Null(win.center);
    }

    [Fact]
    public void The_money_line_follows_changes_that_a_weighted_sum_of_the_figures_would_hide()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        s.Me.charXu = 100;
        s.Me.luong = 50;
        s.Me.luongKhoa = 3;
        win.paintMoneyInfo(s.Ui.G);
        Assert.Contains("Xu: 100", s.Ui.Texts());

        // Seven xu more and 31 lượng less leave 31·xu + 7·lượng unchanged.
        s.Me.charXu += 7;
        s.Me.luong -= 31;
        // Drops the texts of the first paint, so the checks below see only what the second one
        // draws.
        s.Ui.Clear();
        win.paintMoneyInfo(s.Ui.G);
        List<string> texts = s.Ui.Texts();
        Assert.Contains("Xu: 107", texts);
        Assert.Contains("L: 19", texts);
        Assert.Contains("LK: 3", texts);
    }

    [Theory]
    [InlineData(false, "item window grid")]
    [InlineData(true, "item window paint")]
    public void A_lasting_paint_fault_is_logged_once_and_again_only_after_a_clean_frame(bool inPanel, string line)
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(1, true, [0, 9]);
        mVector cells = win.list;
        string[] body = ["Áo vải"];
        win.showTextBody = body;
        win.showTextFont = [0];
        // The panel is open only in the case that breaks its text; the other case breaks the cell
        // list with the panel closed.
        win.isShowText = inPanel;
        // A cell list or a description that is gone: the grid's guard or the window's own catches it.
        void Break(bool broken)
        {
            if (inPanel) win.showTextBody = broken ? null! : body;
            else win.list = broken ? null! : cells;
        }
        int Logged() => s.Ui.Log.Lines.Count(l => l.Contains(line, StringComparison.Ordinal));

        Break(true);
        for (int i = 0; i < 3; i++) win.paint(s.Ui.G);
        // Three failing frames in a row give one line, so a lasting fault does not fill the log.
        Assert.Equal(1, Logged());

        Break(false);
        // This clean frame is what allows the fault to be logged again; without it the count would
        // stay at 1.
        win.paint(s.Ui.G);
        Break(true);
        win.paint(s.Ui.G);
        win.paint(s.Ui.G);
        Assert.Equal(2, Logged());
        // Puts back the list or text taken away and closes the panel, so that the window is not
        // left holding a null.
        Break(false);
        win.isShowText = false;
    }
}
