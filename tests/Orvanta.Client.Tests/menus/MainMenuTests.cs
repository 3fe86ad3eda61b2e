
/*
 * Drives the main menu window through a recorded game: a test posts pointer events and advances
 * whole frames, or calls an entry's method directly, then checks the current screen, the dialog,
 * the drawn text and the frames sent. Open brings the menu up on a tab, and Tap adds a press and a
 * release; both advance time through Step. The menus, the canvas and the character flags are
 * shared state, so a test builds its GameScreen first and sets clan or map values before it opens
 * or rebuilds a menu. Entry names are built by initName, which has to run again after a test
 * changes the clan fields.
 */
namespace Orvanta.Tests.menus;

/// <summary>
/// The main menu window's frame on the 800 × 600 canvas (frame at 180, 190; tab strip y 170..215,
/// tabs every 70 px from x 180; page origin 195, 235): its captions, opening and closing, the tab
/// strip's tap and drag, the five-frame flash before an entry acts, the bag's page buttons, the
/// settings, clan and other menus and the big map.
/// </summary>
public class MainMenuTests
{
    /// <summary>
    /// Shows the menu on the given tab and runs one frame, without which a tap would find no touch
    /// areas. Whatever opening sent is then cleared, so a later check of the frames sees only what
    /// the test itself caused.
    /// </summary>
    private static MenuWindows Open(GameScreen s, int tab)
    {
        MenuWindows m = MenuWindows.gI();
        m.switchToMeWithTabFocus(tab);
        // The first frame lays out the touch areas of the page.
        Step();
        s.Requests.session.sent.Clear();
        return m;
    }

    /// <summary>
    /// One call of run is one frame. The counts passed here are exact in the flash tests: one frame
    /// fewer and the chosen entry has not acted yet.
    /// </summary>
    private static void Step(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Canvas.instance.run();
        }
    }

    /// <summary>A press, <paramref name="held"/> frames down, then the release at the offset: no drag events, as a still mouse gives.</summary>
    private static void Tap(int x, int y, int dx = 0, int dy = 0, int held = 2)
    {
        Canvas.pointerPressed(x, y);
        Step(held);
        Canvas.pointerReleased(x + dx, y + dy);
        // This frame handles the release, so the selection is readable when Tap returns. An entry
        // of a page still needs five more steps before it acts.
        Step();
    }

    /// <summary>
    /// The query is lazy and reads the recorded draws when the assertion runs, so the renderer has
    /// to be cleared and the menu painted before the result is used.
    /// </summary>
    private static IEnumerable<string?> Texts(GameScreen s) =>
        s.Game.Renderer.Ops.Where(o => o.Kind == Orvanta.Platform.DrawOpKind.Text).Select(o => o.Text);

    [Fact]
    public void The_frame_paints_the_ten_captions_and_the_menus_their_entries()
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 8);
        // The offset 170, 170 centres the window on the canvas: (800 - 460) / 2 = 170 across and
        // (600 - 260) / 2 = 170 down.
        Assert.Equal((460, 260, 170, 170), (m.wKhung, m.hKhung, MenuWindows.xTr, MenuWindows.yTr));
        // Drops what the opening frame drew, so the captions found below come from this one paint.
        s.Game.Renderer.Clear();
        m.paint(new MyGraphics());
        string[] captions = ["C.hàng", "H.trang", "Trang bị", "T.bị thú", "Kỹ năng", "T.năng", "N.vụ", "Cài đặt", "Bang hội", "Khác"];
        // The strip (not yet scrolled to the chosen tab) shows the captions it holds whole.
        var shown = s.Game.Renderer.Ops.Where(o => o.Kind == Orvanta.Platform.DrawOpKind.Text && captions.Contains(o.Text)).ToList();
        Assert.Contains(shown, o => o.Text == "C.hàng");
        // Tabs are 70 px wide and the strip 460 px, so 460 / 70 leaves room for six whole tabs at
        // any scroll that starts on a tab edge.
        Assert.True(shown.Count >= 6, shown.Count + " captions shown");
        // The upper bound takes off the caption's own width, its length times the recorder's
        // advance per character, so a caption that starts inside the strip but runs over its right
        // edge fails.
        Assert.All(shown, o => Assert.InRange(o.X, m.xKhung + MenuWindows.xTr, m.xKhung + MenuWindows.xTr + m.wKhung - o.Text!.Length * Orvanta.Platform.RecordingRenderer.AdvancePerChar));
        foreach (string c in (string[])["Cấu hình", "Thấp", "Vừa", "Cao", "Rất thấp", "Bản đồ lớn", "Hướng dẫn", "Bật/tắt lời mời",
                     "Bật/tắt giao diện", "Bật/tắt tự động đánh", "Chế độ focus", "Đóng"])
        {
            Assert.Contains(Texts(s), t => t == c);
        }
        // No frame is run after this switch: painting alone has to show the entries of the new
        // tab.
        m.switchToMeWithTabFocus(10);
        s.Game.Renderer.Clear();
        m.paint(new MyGraphics());
        foreach (string c in m.tabKhac)
        {
            Assert.Contains(Texts(s), t => t == c);
        }
        Assert.Equal(["Gian hàng 1", "Gian hàng 2", "Gian hàng 3"], m.tabCuaHang);
        Assert.Equal(["Level 1", "Level 2", "Level 3"], m.tabSkill);
    }

    /// <summary>
    /// Columns are clan id, rank, the dissolved flag and the expected entries. An id of -1 gives
    /// the two entries for a character without a clan. With a clan there are nine, and only the
    /// last one varies: rank 2 may leave whatever the flag says, while rank 0 dissolves the clan
    /// or, once the flag is set, restores it.
    /// </summary>
    public static TheoryData<short, sbyte, bool, string[]> ClanStates => new()
    {
        { -1, 3, false, ["Top bang hội", "Đăng ký bang hội"] },
        { 4, 2, false, ["Top bang hội", "Nhiệm vụ", "Thành viên bang hội", "Thông tin bang hội", "Tin nhắn bang hội", "Kỹ năng", "Chat toàn bang", "Quyên góp", "Rời bang"] },
        { 4, 2, true, ["Top bang hội", "Nhiệm vụ", "Thành viên bang hội", "Thông tin bang hội", "Tin nhắn bang hội", "Kỹ năng", "Chat toàn bang", "Quyên góp", "Rời bang"] },
        { 4, 0, false, ["Top bang hội", "Nhiệm vụ", "Thành viên bang hội", "Thông tin bang hội", "Tin nhắn bang hội", "Kỹ năng", "Chat toàn bang", "Quyên góp", "Giải tán bang hội"] },
        { 4, 0, true, ["Top bang hội", "Nhiệm vụ", "Thành viên bang hội", "Thông tin bang hội", "Tin nhắn bang hội", "Kỹ năng", "Chat toàn bang", "Quyên góp", "Phục hồi bang hội"] },
    };

    [Theory]
    [MemberData(nameof(ClanStates))]
    public void The_clan_entries_and_the_pause_menus_clan_group_follow_the_clan_state(short clan, sbyte rank, bool dissolved, string[] entries)
    {
        using var s = new GameScreen();
        // Before initName has run for this state, the clan group holds a single empty caption
        // rather than being null or empty.
        Assert.Equal([""], PauseMenu.gI().name[7]);
        s.Me.idClan = clan;
        s.Me.isMaster = rank;
        Char.dissolved = dissolved;
        // Both menus copy the clan state into their captions only when initName is called, so the
        // calls follow the three assignments.
        MenuWindows.gI().initName();
        PauseMenu.gI().initName();
        Assert.Equal(entries, MenuWindows.gI().nameClan);
        // The pause menu puts the group's heading at index 0, which shifts its entries by one
        // against nameClan: without a clan, "Đăng ký bang hội" is index 1 there and index 2 here.
        Assert.Equal(["Bang hội", .. entries], PauseMenu.gI().name[7]);
        Assert.Equal(["Cài đặt", "Cấu hình", "Bản đồ lớn", "Bật/tắt giao diện", "Hướng dẫn", "âm thanh", "Bật/tắt lời mời"], PauseMenu.gI().name[1]);
    }

    [Fact]
    public void Every_opener_of_the_game_screen_opens_the_menu_on_its_tab_and_Dong_returns_with_the_strips_at_their_start()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        // The portrait and the left soft key open the bag tab and stop the walk.
        s.Me.posTransRoad = [26, 19, 27, 19];
        // The tap is set up by writing the canvas fields directly and is handled by the
        // updatePoint call below, so no frame runs in between.
        Canvas.px = Canvas.pxLast = 28;
        Canvas.py = Canvas.pyLast = 10;
        Canvas.isPointerClick = true;
        GameScr.updatePoint();
        Assert.Same(MenuWindows.gI(), Canvas.currentScreen);
        Assert.Equal(2, MenuWindows.gI().focusTabChinh);
        // Opening the menu drops the planned route; otherwise the character would walk on behind
        // the window.
        Assert.Null(s.Me.posTransRoad);
        MenuWindows.gI().right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        s.Screen.left!.perform();
        Assert.Same(MenuWindows.gI(), Canvas.currentScreen);
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("main menu open on tab 2"));
        MenuWindows.gI().right!.perform();

        // Every icon of the top menu, the bag's too, opens the main menu on its own tab.
        GameScr.imgNhanVat = Image.createImage(20, 20);
        GameScr.isTopMenuVisible = true;
        // Six icons of 20 px with gaps of 5 px take 6 * 25 - 5 = 145 px. Integer halving gives 72,
        // so the row starts 132 px left of Canvas.hw, and icon i is tapped 2 px inside its left
        // edge, at x0 + 25 * i + 2.
        int a = 20, x0 = Canvas.hw - (6 * (a + 5) - 5) / 2 - 60;
        // The expected tab for each icon from left to right. The icon order is not the tab order:
        // icon 0 opens tab 3 and icon 4 opens tab 1.
        int[] tabs = [3, 2, 5, 9, 1, 8];
        for (int i = 0; i < tabs.Length; i++)
        {
            Canvas.px = Canvas.pxLast = x0 + i * (a + 5) + 2;
            Canvas.py = Canvas.pyLast = 12;
            Canvas.isPointerClick = true;
            Assert.True(GameScr.handleIconClick());
            Assert.Same(MenuWindows.gI(), Canvas.currentScreen);
            Assert.Equal(tabs[i], MenuWindows.gI().focusTabChinh);
            // Moves the strip and the shop sub-tab away from their start values, so the check
            // after closing proves a reset and not just untouched defaults.
            MenuWindows.cmtoXTab = MenuWindows.cmxTab = 120;
            MenuWindows.gI().focusTabCuaHang = 3;
            MenuWindows.gI().right!.perform();
            Assert.Same(s.Screen, Canvas.currentScreen);
            // Closing goes back to tab 2, sub-tab 1 and scroll 0 whichever tab was open. Both
            // scroll values must be reset: with only the target at 0, the strip would still be
            // seen sliding back on the next opening.
            Assert.Equal((2, 1, 0, 0), (MenuWindows.gI().focusTabChinh, MenuWindows.gI().focusTabCuaHang, MenuWindows.cmtoXTab, MenuWindows.cmxTab));
            Assert.Null(MenuWindows.index);
        }
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("has nothing to show"));
    }

    [Theory]
    // Within 9 px across and under 10 px down is a tap on the tab under the release.
    [InlineData(0, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(-9, 9, true)]
    [InlineData(10, 0, false)]
    [InlineData(0, 10, false)]
    public void A_release_near_the_press_on_the_strip_chooses_the_tab_and_one_further_away_does_not(int dx, int dy, bool chosen)
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 2);
        // Tab 4 "T.bị thú" spans x 390..459 at strip scroll 0.
        Tap(420, 195, dx, dy);
        // The releases all stay on tab 4 and inside the strip, x 411 to 430 and y 195 to 205, so a
        // refused case is refused for its distance from the press alone. For x 430, (430 - 180) /
        // 70 + 1 is still 4.
        Assert.Equal(chosen ? 4 : 2, m.focusTabChinh);
    }

    [Fact]
    public void A_drag_on_the_strip_scrolls_it_within_its_range_and_chooses_nothing()
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 2);
        // The scroll limit is the width of ten tabs less the visible strip: 10 * 70 - 460 = 240.
        Assert.Equal(240, MenuWindows.cmxLimTab);
        Canvas.pointerPressed(600, 195);
        Step();
        Canvas.pointerDragged(450, 195);
        Step();
        // The strip follows the finger one to one: 600 - 450 = 150.
        Assert.Equal(150, MenuWindows.cmtoXTab);
        Canvas.pointerDragged(190, 195);
        Step();
        // The pointer has now moved 600 - 190 = 410 px, which is cut to the limit of 240.
        Assert.Equal(240, MenuWindows.cmtoXTab);
        Canvas.pointerReleased(190, 195);
        // The drawn offset cmxTab trails its target cmtoXTab, and forty frames let it arrive. They
        // also leave time for a wrongly chosen tab to show itself.
        Step(40);
        Assert.Equal(2, m.focusTabChinh);
        Assert.Equal(240, MenuWindows.cmxTab);
        // Scrolled, the tap at x 560 meets tab (240 + 560 - 180) / 70 + 1 = 9.
        Tap(560, 195);
        Assert.Equal(9, m.focusTabChinh);
    }

    [Fact]
    public void A_tap_on_an_entry_highlights_it_for_five_frames_and_then_acts()
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 10);
        // "Top đại gia" (entry 4): left column, third row (y 310..344).
        Canvas.pointerPressed(300, 320);
        Step();
        Canvas.pointerReleased(300, 320);
        Step();
        // Entries are numbered row by row over two columns, so the left cell of the third row is 2
        // * 2 + 0 = 4. The choice is stored at once, before anything is sent.
        Assert.Equal(4, m.selected);
        // Four frames show the highlight; the fifth step after the release acts.
        for (int i = 0; i < 4; i++)
        {
            Step();
            Assert.True(m.isPaintFc);
            Assert.Empty(s.Requests.session.sent);
            Assert.Same(m, Canvas.currentScreen);
        }
        // The action itself closes the menu, so the screen change and the request both appear in
        // this one frame and neither may come earlier.
        Step();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal(Wire.Norm("ED 03 00"), s.Requests.Frames());
    }

    [Theory]
    // A quick release selects; a hold of five frames selects on release when the pointer stayed near; a drag away does not.
    [InlineData(2, 0, true)]
    [InlineData(8, 8, true)]
    [InlineData(8, 30, false)]
    public void A_release_selects_after_a_quick_tap_or_a_hold_but_not_after_a_drag_away(int held, int drag, bool acts)
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 10);
        Canvas.pointerPressed(300, 320);
        Step();
        // The still cases post no drag event at all, as a mouse at rest would. The others get it
        // before the hold, so the pointer has already moved while the frames are counted.
        if (drag > 0)
        {
            Canvas.pointerDragged(300, 320 + drag);
        }
        Step(held);
        Canvas.pointerReleased(300, 320 + drag);
        // The release frame, then the five frames of the flash.
        Step(6);
        // The 8 px drag stays near enough to count as a tap, while 30 px takes the release out of
        // the row of entry 4 (y 310 to 344), and its request must not go out.
        Assert.Equal(acts ? Wire.Norm("ED 03 00") : "", s.Requests.Frames());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_gem_list_rebuilds_the_bag_page_while_it_is_shown(int lockFlag)
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 2);
        int before = m.list.size();
        // The payload is a count of 2, three shorts for each gem (7, 30, 1 and 8, 40, 1), then one
        // flag byte. The test runs with the flag at 0 and at 1 and expects the same growth of the
        // list.
        byte[] gems = new Orvanta.TestServer.PayloadWriter().WriteShort(2).WriteShort(7).WriteShort(30).WriteShort(1).WriteShort(8)
            .WriteShort(40).WriteShort(1).WriteByte(lockFlag).ToArray();
        MessageHandler.gI().onMessage(new Message(Cmd_message.GEM_ITEM, ArrayCast.cast(gems)));
        // No frame runs between the message and this check, so the page has to be rebuilt while
        // the message is handled, with the bag tab still open.
        Assert.Equal(before + 2, m.list.size());
        Assert.False(MenuWindows.isLoad);
    }

    [Fact]
    public void The_bags_page_buttons_wrap_from_the_first_page_to_the_last_and_back()
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 2);
        // Makes 2 the last page index, so the pages are 0, 1 and 2. From page 0, going back wraps
        // to 2 and then reaches 1; going forward twice passes 2 and wraps to 0.
        m.limMyBag = 2;
        // The previous-page box lies at (190, 410), the next-page box at (355, 410).
        Tap(200, 420);
        Assert.Equal(2, m.countTabMyitem);
        Tap(200, 420);
        Assert.Equal(1, m.countTabMyitem);
        Tap(370, 420);
        Tap(370, 420);
        Assert.Equal(0, m.countTabMyitem);
    }

    /// <summary>What each entry of the tabs 8 to 10 leaves current (screen, or the dialog over it) and the frames it sends.</summary>
    public static TheoryData<int, int, string, string> Entries => new()
    {
        { 8, 0, "PageScr", "" },
        { 8, 1, "HelpScr+MsgDlg", "E8 00" },
        { 8, 2, "GameScr+MsgDlg:Đã tắt chức năng nhận lời mời.", "68 05" },
        { 8, 3, "GameScr", "" },
        { 8, 4, "BangAuto", "" },
        { 8, 5, "BangAuto", "" },
        { 9, 0, "GameScr+MsgDlg", "ED 05 00" },
        { 9, 1, "WindowInfoScr+MsgDlg", "DB 00" },
        { 9, 2, "GameScr+MsgDlg", "F9 00 0004" },
        { 9, 3, "GameScr+MsgDlg", "F4 0004" },
        { 9, 4, "GameScr", "EF 01" },
        { 9, 5, "WindowInfoScr", "" },
        { 9, 6, "MessageScr", "" },
        { 9, 7, "MenuWindows+InputDlg", "" },
        { 9, 8, "MenuWindows+MsgDlg:Bạn có chắc muốn rời bang không ?", "" },
        { 10, 0, "MessageScr", "" },
        { 10, 1, "MsgWorld", "" },
        { 10, 2, "GameScr+MsgDlg:Chưa có bạn", "" },
        { 10, 3, "MenuWindows+MsgDlg", "ED 04 00" },
        { 10, 4, "GameScr+MsgDlg", "ED 03 00" },
        { 10, 5, "GameScr+MsgDlg", "ED 07 00" },
        { 10, 6, "Tree2014", "" },
        { 10, 7, "TuBinhScr", "" },
        { 10, 8, "MenuWindows", "B4 D8F0" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_of_the_settings_clan_and_other_menus_opens_or_sends_its_own(int tab, int entry, string shown, string frames)
    {
        using var s = new GameScreen(startUp: true);
        // A clan member of rank 2 has the full nine entries, the last being "Rời bang"; the rows
        // for tab 9 count on that order.
        s.Me.idClan = 4;
        s.Me.isMaster = 2;
        MenuWindows m = Open(s, tab);
        m.initName();
        // Calls the action directly, without the tap and the flash, so screens, dialogs and frames
        // can be checked with no frame run in between.
        switch (tab)
        {
            case 8:
                m.doSetting(entry);
                break;
            case 9:
                m.doClan(entry);
                break;
            default:
                m.doOther(entry);
                break;
        }
        string now = Canvas.currentScreen?.GetType().Name ?? "none";
        if (Canvas.currentDialog != null)
        {
            now += "+" + Canvas.currentDialog.GetType().Name;
            // The dialog text is compared only for rows that spell it out after a colon. Its lines
            // are joined with spaces, so the place where the text was wrapped does not matter.
            if (shown.Contains(':') && Canvas.currentDialog is MsgDlg d)
            {
                now += ":" + string.Join(" ", d.info);
            }
        }
        Assert.Equal(shown, now);
        Assert.Equal(Wire.Norm(frames), s.Requests.Frames());
    }

    [Fact]
    public void The_clan_tab_without_a_clan_chooses_its_last_entry_below_the_entries_and_registers()
    {
        using var s = new GameScreen(startUp: true);
        s.Me.idClan = -1;
        MenuWindows m = Open(s, 9);
        m.initName();
        // Far below the two entries: the choice is lowered to "Đăng ký bang hội".
        Tap(300, 420);
        // Two entries mean the last index is 1. A tap below them is not ignored but lowered to
        // that entry.
        Assert.Equal(1, m.selected);
        // Tap has already spent the release frame, so the five frames of the flash are all that is
        // left.
        Step(5);
        Assert.Equal(Wire.Norm("F7"), s.Requests.Frames());
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void Leaving_and_dissolving_the_clan_send_their_request_and_rebuild_the_entries()
    {
        using var s = new GameScreen(startUp: true);
        s.Me.idClan = 4;
        s.Me.isMaster = 2;
        MenuWindows m = Open(s, 9);
        m.initName();
        m.doClan(8);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // Leaving takes effect on the client as soon as the question is answered: the id becomes
        // -1 and the entries are rebuilt with no reply from the server and no initName call by the
        // test.
        Assert.Equal(-1, s.Me.idClan);
        Assert.Equal(["Top bang hội", "Đăng ký bang hội"], m.nameClan);
        Assert.Equal(Wire.Norm("F1"), s.Requests.Frames());

        // Turns the same character into the head of a dissolved clan, because only rank 0 gets the
        // restore entry.
        s.Me.idClan = 4;
        s.Me.isMaster = 0;
        Char.dissolved = true;
        m.initName();
        Assert.Equal("Phục hồi bang hội", m.nameClan[8]);
        m.doClan(8);
        Assert.Contains("phục hồi", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // Confirming clears the flag, turns the ninth entry back into the one that dissolves, and
        // replaces the question with a notice.
        Assert.False(Char.dissolved);
        Assert.Equal("Giải tán bang hội", m.nameClan[8]);
        Assert.Contains("Đã khôi phục lại bang hội", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
    }

    /// <summary>
    /// "9999999999" is all digits but exceeds the largest int, 2147483647, so it gets the same
    /// notice as letters. 500 is 1F4 in hexadecimal and travels as four bytes.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("abc", "Bạn phải nhập số", "")]
    [InlineData("9999999999", "Bạn phải nhập số", "")]
    [InlineData("500", "Đã chuyển tiền thành công", "EC 000001F4")]
    public void A_donation_sends_only_a_number_that_fits(string typed, string notice, string frames)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.idClan = 4;
        MenuWindows m = Open(s, 9);
        m.initName();
        m.doClan(7);
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Canvas.inputDlg.tfInput.setText(typed);
        Canvas.inputDlg.okAction!.Invoke();
        Assert.Equal(Wire.Norm(frames), s.Requests.Frames());
        string shown = Canvas.currentDialog is MsgDlg d ? string.Join(" ", d.info) : "";
        // The row with empty input names no notice and is judged by its frames only; the other
        // rows compare the whole dialog text.
        Assert.Equal(notice, notice.Length == 0 ? "" : shown);
    }

    [Theory]
    // The levels are the painted 35-px rows under the title bar (y 260..400).
    [InlineData(262, 0)]
    [InlineData(294, 0)]
    [InlineData(296, 1)]
    [InlineData(331, 2)]
    [InlineData(399, 3)]
    public void A_graphics_level_tap_chooses_the_painted_row_sends_it_and_returns_to_the_game(int y, int level)
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 8);
        Tap(250, y);
        // The level is (y - 260) / 35 rounded down: 294 gives 34 / 35 = 0, 296 gives 36 / 35 = 1
        // and 399 gives 139 / 35 = 3. It is stored on the tap, and the request follows after the
        // flash.
        Assert.Equal(level, m.selectConfig);
        Step(5);
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal(Wire.Norm("68 " + level.ToString("X2")), s.Requests.Frames());
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    public void The_left_soft_key_opens_the_main_menu_only_while_the_own_character_lives(int hp, bool opens)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.hp = hp;
        s.Me.posTransRoad = [1, 2, 3];
        // Raises the pointer and key flags beforehand, so the two outcomes differ visibly: opening
        // must clear them, or the same press would act again inside the menu, and a refusal must
        // leave them alone.
        Canvas.isPointerDown = Canvas.isPointerClick = true;
        Canvas.keyPressed[5] = true;
        s.Screen.left!.perform();
        if (opens)
        {
            Assert.Same(MenuWindows.gI(), Canvas.currentScreen);
            Assert.Null(s.Me.posTransRoad);
            Assert.Equal((false, false, false), (Canvas.isPointerDown, Canvas.isPointerClick, Canvas.keyPressed[5]));
        }
        else
        {
            // A dead character keeps the game screen, its walk and the input as they were.
            Assert.Same(s.Screen, Canvas.currentScreen);
            Assert.NotNull(s.Me.posTransRoad);
            Assert.Equal((true, true, true), (Canvas.isPointerDown, Canvas.isPointerClick, Canvas.keyPressed[5]));
        }
    }

    [Fact]
    public void The_head_up_display_switch_alternates_0_and_2_and_the_settings_are_only_sent()
    {
        using var s = new GameScreen(startUp: true);
        MenuWindows m = Open(s, 8);
        // Copies the values into a new dictionary; a plain reference would change along with the
        // preferences and the comparison below could not fail.
        var before = new Dictionary<string, string>(s.Game.Preferences.Values);
        m.doSetting(3);
        Assert.Equal((2, true), (GameScr.hideGUI, GameScr.isBatMiniMap));
        m.doSetting(3);
        Assert.Equal(0, GameScr.hideGUI);
        // The value 1 is not part of the alternation, yet it also goes to 0: the switch gives 2
        // only from 0.
        GameScr.hideGUI = 1;
        m.doSetting(3);
        Assert.Equal(0, GameScr.hideGUI);
        m.doSetting(3);
        m.doSetting(2);
        Canvas.endDlg();
        // The settings entries used above go back to the game screen, so the menu is opened again
        // before the tap. At y 340 the row is (340 - 260) / 35 = 2, hence "68 02".
        m.switchToMeWithTabFocus(8);
        Tap(250, 340);
        Step(5);
        Assert.Equal(Wire.Norm("68 05 | 68 02"), s.Requests.Frames());
        // The server keeps the level and the switch: nothing goes to disk, and the own character's
        // details arriving again send neither of them.
        Assert.Equal(before, s.Game.Preferences.Values);
        s.Requests.session.sent.Clear();
        Canvas.gameScr.onMainCharInfo();
        Assert.DoesNotContain(s.Requests.Frames().Split(" | "), f => f.StartsWith("68 ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, "Hàm Tử", 80, 128)]
    [InlineData(110, "Hang động", 145, 60)]
    [InlineData(202, "Đấu trường", 35, 60)]
    [InlineData(104, "Khu vực 1", 35, 60)]
    [InlineData(999, "Làng Sơn Nam", 28, 105)]
    [InlineData(-1, "Làng Sơn Nam", 28, 105)]
    public void The_big_map_is_titled_with_the_region_and_puts_the_head_at_its_point(short map, string title, int x, int y)
    {
        using var s = new GameScreen(startUp: true);
        // The map number is set before the page is opened, as the title and the head's place
        // depend on it. The numbers 999 and -1 belong to no region listed here and fall back to
        // "Làng Sơn Nam".
        GameScr.map = map;
        MenuWindows m = Open(s, 8);
        m.doSetting(0);
        PageScr page = PageScr.gI();
        Assert.Same(page, Canvas.currentScreen);
        Assert.Equal((title, 1, true, 306, 199, 197, 168), (page.title, page.indexFont, page.isBigMap, page.x, page.y, page.w, page.h));
        int at = MenuWindows.bigMapLocation(map);
        // The points lie flat in one array, x then y, so location n is found at 2 * n and 2 * n +
        // 1.
        Assert.Equal((x, y), ((int)MenuWindows.BIG_MAP_POINTS[2 * at], (int)MenuWindows.BIG_MAP_POINTS[2 * at + 1]));
        s.Game.Renderer.Clear();
        page.paint(new MyGraphics());
        Assert.Contains(Texts(s), t => t == title);
        Assert.Equal("Trở lại", page.left!.caption);
        page.left.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void The_shop_tab_lists_one_page_per_shop_type_and_a_sub_tab_past_them_shows_an_empty_grid()
    {
        using var s = new GameScreen(startUp: true);
        Res.shopTemplate.addElement(new GemTemp { shopType = 0 });
        Res.shopTemplate.addElement(new GemTemp { shopType = 2 });
        // Templates of types 0 and 2 give three pages, not two: type 1 has no template and still
        // keeps its place.
        Assert.Equal([20, 20, 20], MenuWindows.specialShopTabs());
        MenuWindows m = Open(s, 1);
        Assert.Equal((0, 20), (MenuWindows.focusTab, MenuWindows.pageKind()));
        // Sub-tab 3 at the bottom strip (y 425..450), third of three 153-px tabs.
        Tap(600, 435);
        // The sub-tab counts from 1 and the page index from 0, so they differ by one. At x 600,
        // (600 - 180) / 153 gives index 2, which is sub-tab 3.
        Assert.Equal((3, 2), (m.focusTabCuaHang, MenuWindows.focusTab));

        Res.shopTemplate.removeAllElements();
        Assert.Empty(MenuWindows.specialShopTabs());
        m.switchToMeWithTabFocus(1);
        // With no shop types left, no page kind fits and -1 stands for that. The list must then be
        // empty rather than null, since size and the paint call below still use it.
        Assert.Equal(-1, MenuWindows.pageKind());
        Assert.Equal(0, m.list.size());
        m.paint(new MyGraphics());
    }
}
