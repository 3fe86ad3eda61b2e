/*
 * Drives `ScreenDapDo`, the forging screen, through its five modes, 0 to 4, and checks layout,
 * lists, placing, outgoing frames, replies, animation and keys. The screen holds its lists and
 * chosen pieces in static fields, and the bag, gem stacks and templates are static too, so `Open`
 * refills the data before it sets a mode. `PutGem` and `PutItem` then place pieces by id from the
 * lists of that mode, and `cmdEp` starts the forge. Results are read from the recorded request
 * frames, the current dialog and the screen's own fields.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The forging screen: its cells and rows per mode, placing, the forge checks, requests and replies.</summary>
public class ForgingTests
{
    // Gem templates by id: kind. 8 is an alchemy potion, 2 a protection stone, 5 a luck stone, 12 a plain kind-0 stack.
    private static readonly (int id, int kind)[] Gems = [(20, 6), (8, 0), (2, 0), (5, 0), (12, 0), (30, 7), (40, 8), (50, 9), (60, 10)];

    /// <summary>Templates: 1 a character item (type 3), 2 a pet armour (type 14), 3 a fashion item (attribute 9 set).</summary>
    internal static void Catalogue()
    {
        ItemTemplate Tpl(int id, int type, bool fashion = false)
        {
            var t = new ItemTemplate { id = (short)id, type = (short)type, name = "T" + id };
            if (fashion) t.attb[9] = 1;
            return t;
        }
        Res.itemTemplates = new mVector();
        // The three templates go in as one array, so the vector gains a single element that holds
        // them all.
        Res.itemTemplates.addElement(new ItemTemplate?[] { Tpl(1, 3), Tpl(2, 14), Tpl(3, 3, fashion: true) });
        Res.gemTemplate.removeAllElements();
        foreach ((int id, int kind) in Gems)
        {
            Res.gemTemplate.addElement(new GemTemp { id = (short)id, type = (sbyte)kind, name = "G" + id, decript = "mô tả", idImage = (short)id });
        }
    }

    internal static ItemInInventory Item(int itemId, int template, int colour, int grade = 0) => new()
    {
        itemID = (short)itemId, idTemplate = (short)template, colorName = (sbyte)colour, hangItem = (sbyte)grade, isEnoughData = true,
    };

    /// <summary>The bag: 100 white, 101 green, 102 red character items, 103 a green grade-1 pet armour, 104 a green fashion item.</summary>
    private static void Bag()
    {
        // The colours and templates differ so that the bag filter of a mode shows in the ids it
        // lets through; changing one item shifts the expected lists of several tests.
        Char.inventory.removeAllElements();
        Char.inventory.addElement(Item(100, 1, 0));
        Char.inventory.addElement(Item(101, 1, 1));
        Char.inventory.addElement(Item(102, 1, 2));
        Char.inventory.addElement(Item(103, 2, 1, grade: 1));
        Char.inventory.addElement(Item(104, 3, 1));
    }

    /// <summary>
    /// Stacks are added in the order of `Gems`, which is why mode 1 is expected to list 8,2,5,12.
    /// Gem 20 also gets a locked stack, so the same id occurs twice and only `ilock` tells the two
    /// apart.
    /// </summary>
    private static void Stacks(bool lockedToo = true)
    {
        MainChar.gemItem.removeAllElements();
        MainChar.gemItemKhoa.removeAllElements();
        foreach ((int id, _) in Gems)
        {
            MainChar.gemItem.addElement(new GemTemplate(id) { number = 3 });
        }
        if (lockedToo)
        {
            MainChar.gemItemKhoa.addElement(new GemTemplate(20) { number = 1 });
        }
    }

    /// <summary>
    /// Fills the static data first and sets the mode last, because tests read the lists straight
    /// after this call and expect those of the mode. The game screen is passed to `switchToMe`, and
    /// closing the forge is expected to lead back there.
    /// </summary>
    private static ScreenDapDo Open(int mode)
    {
        Catalogue();
        Bag();
        Stacks();
        ScreenDapDo s = ScreenDapDo.gI();
        s.switchToMe(Canvas.gameScr);
        s.setSizeCell(mode, false);
        return s;
    }

    /// <summary>
    /// Gives an empty string when no dialog is open or when it is not a `MsgDlg`, so an expected
    /// notice of "" stands for no message.
    /// </summary>
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Writes a vector as comma-separated ids in list order, with L before a locked gem: the open
    /// and the locked stack of gem 20 read "20,L20".
    /// </summary>
    private static string Ids(mVector v) => string.Join(",", v.a.Take(v.size()).Select(o => o switch
    {
        GemTemplate g => (g.ilock ? "L" : "") + g.id,
        ItemInInventory i => i.itemID.ToString(),
        _ => "?",
    }));

    /// <summary>
    /// Points the cursor at the gem in row 0, the material row, and lets `doPut` choose the slot.
    /// The search covers only the list of the current mode, so the mode must be set first; a gem
    /// outside it gives index -1.
    /// </summary>
    private static void PutGem(ScreenDapDo s, int id, bool locked = false)
    {
        s.currentRow = 0;
        s.indexTabNguyenLieu = ScreenDapDo.vnguyenLieu.a.Take(ScreenDapDo.vnguyenLieu.size()).Cast<GemTemplate>()
            .ToList().FindIndex(g => g.id == id && g.ilock == locked);
        s.doPut();
    }

    /// <summary>
    /// Does the same in row 1, the bag row, where the index counts within the filtered `listItem`
    /// and not within the whole bag.
    /// </summary>
    private static void PutItem(ScreenDapDo s, int itemId)
    {
        s.currentRow = 1;
        s.selectItemInventory = ScreenDapDo.listItem.a.Take(ScreenDapDo.listItem.size()).Cast<ItemInInventory>()
            .ToList().FindIndex(i => i.itemID == itemId);
        s.doPut();
    }

    /// <summary>
    /// The cells lie evenly around x 314: 33 to either side in mode 0, 55 in modes 1 to 3 and 31 in
    /// mode 4. The text panel starts at the middle of the frame, 250 + 300 / 2 = 400.
    /// </summary>
    [Theory]
    [InlineData(0, "281,255 347,255")]
    [InlineData(1, "314,237 259,266 314,266 369,266")]
    [InlineData(2, "314,237 259,266 314,266 369,266")]
    [InlineData(3, "314,237 259,266 314,266 369,266")]
    [InlineData(4, "314,244 345,277 283,277")]
    public void Each_mode_lays_out_its_cells_around_the_left_quarter_of_the_frame(int mode, string cells)
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(mode);
        Assert.Equal((300, 220, 250, 180), (ScreenDapDo.wCell, ScreenDapDo.hCell, ScreenDapDo.xDr, ScreenDapDo.yDr));
        Assert.Equal((400, 235, 142, 166), (s.xSh, s.ySh, s.wSh, s.hSh));
        Assert.Equal(cells, string.Join(" ", Enumerable.Range(0, s.cellCount()).Select(i => s.xItem[i] + "," + s.yItem[i])));
        Assert.Equal(s.xItem, s.xTo);
        Assert.Same(s.cmdEp, s.left);
    }

    /// <summary>
    /// Modes 0 to 3 take one gem kind, in turn 6, 0, 7 and 8, while mode 4 takes both 9 and 10.
    /// Among the items, modes 0 and 4 keep the green ones, mode 1 drops the fashion item, mode 2
    /// keeps only the pet armour, and mode 3 drops the white item and the pet armour.
    /// </summary>
    [Theory]
    [InlineData(0, "20,L20", "101,103,104")]
    [InlineData(1, "8,2,5,12", "100,101,102,103")]
    [InlineData(2, "30", "103")]
    [InlineData(3, "40", "101,102,104")]
    [InlineData(4, "50,60", "101,103,104")]
    public void Each_mode_lists_its_material_kind_and_its_bag_filter(int mode, string gems, string items)
    {
        using var g = new GameScreen(startUp: true);
        Open(mode);
        Assert.Equal(gems, Ids(ScreenDapDo.vnguyenLieu));
        Assert.Equal(items, Ids(ScreenDapDo.listItem));
    }

    [Fact]
    public void Placing_fills_the_slot_of_the_role_and_a_locked_stack_is_its_own_entry()
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(1);
        // Gem 12 is listed in mode 1 because of its kind, but it has no role there, so placing it
        // must leave all three slots empty.
        PutGem(s, 12);
        Assert.Equal((null, null, null), (ScreenDapDo.selectGem, ScreenDapDo.selectGemBH, ScreenDapDo.selectGemMM));
        PutGem(s, 8);
        PutGem(s, 2);
        PutGem(s, 5);
        Assert.Equal((8, 2, 5), (ScreenDapDo.selectGem!.id, ScreenDapDo.selectGemBH!.id, ScreenDapDo.selectGemMM!.id));
        Assert.Equal(5, s.timeDelay);

        s.setSizeCell(0, false);
        PutGem(s, 20, locked: true);
        Assert.True(ScreenDapDo.selectGem!.ilock);
        // After the list is rebuilt, the slot must hold the new list's own entry. That is index 1,
        // since the locked stack follows the open one.
        s.getListGem(true, false);
        Assert.Same(ScreenDapDo.vnguyenLieu.elementAt(1), ScreenDapDo.selectGem);
        // Mode 0 empties a slot whose stack vanished.
        MainChar.gemItemKhoa.removeAllElements();
        s.getListGem(true, false);
        Assert.Null(ScreenDapDo.selectGem);

        // Mode 4 uses `selectGemBH`, the protection stone's slot in mode 1, for its second gem, so
        // the kind of the gem decides the slot and not the order of placing.
        s.setSizeCell(4, false);
        PutGem(s, 50);
        PutGem(s, 60);
        Assert.Equal((50, 60), (ScreenDapDo.selectGem!.id, ScreenDapDo.selectGemBH!.id));
        PutItem(s, 103);
        Assert.Equal(103, ScreenDapDo.itemSelect!.itemID);
    }

    /// <summary>
    /// Each row holds a mode, what to place after `Open`, and the notice expected. The rows also
    /// fix the order of the checks: missing material is reported before a missing item, and a
    /// missing item before a missing gem. In mode 4 a placed gem 50 moves the complaint on to the
    /// second gem, and in mode 1 a protection stone does not stand in for the potion.
    /// </summary>
    public static TheoryData<int, Action<ScreenDapDo>, string> Checks => new()
    {
        { 0, s => { MainChar.gemItem.removeAllElements(); MainChar.gemItemKhoa.removeAllElements(); s.getListGem(true, false); }, "Không có nguyên liệu." },
        { 0, s => { }, "Chưa đặt vật phẩm." },
        { 0, s => PutItem(s, 101), "Bạn chưa chọn đá thuộc tính." },
        { 2, s => PutItem(s, 103), "Bạn chưa chọn đá thuộc tính." },
        { 3, s => PutItem(s, 101), "Bạn chưa chọn đá thuộc tính." },
        { 4, s => PutItem(s, 101), "Bạn chưa chọn bột" },
        { 4, s => { PutItem(s, 101); PutGem(s, 50); }, "Chưa đặt đá" },
        { 1, s => { PutItem(s, 101); PutGem(s, 2); }, "Bạn chưa chọn luyện kim dược" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_failed_forge_check_shows_its_notice_sends_nothing_and_its_OK_leaves_the_screen(int mode, Action<ScreenDapDo> setUp, string notice)
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(mode);
        setUp(s);
        s.cmdEp.perform();
        Assert.Equal(notice, Dialog);
        // The failed check must leave no row selected, although the placing helpers set row 0 or
        // 1.
        Assert.Equal(-1, s.currentRow);
        Assert.Empty(g.Requests.session.sent);
        ((MsgDlg)Canvas.currentDialog!).center!.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.Same(g.Screen, Canvas.currentScreen);
    }

    /// <summary>
    /// After BC comes an operation byte that is not always the mode (mode 4 sends 05), then the
    /// item id and pairs of gem id and lock flag. In the first row 0065 is item 101, 0014 is gem 20
    /// and 01 marks the locked stack. Mode 1 is absent because its forge command opens a menu
    /// instead of sending at once.
    /// </summary>
    [Theory]
    [InlineData(0, "BC 01 0065 0014 01", "")]
    [InlineData(2, "BC 02 0067 001E 00", "Xin chờ")]
    [InlineData(3, "BC 03 0065 0028 00", "Xin chờ")]
    [InlineData(4, "BC 05 0065 0032 00 003C 00", "Xin chờ")]
    public void The_forge_command_sends_the_request_of_its_mode(int mode, string frames, string notice)
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(mode);
        PutItem(s, mode == 2 ? 103 : 101);
        PutGem(s, mode switch { 0 => 20, 2 => 30, 3 => 40, _ => 50 }, locked: mode == 0);
        if (mode == 4)
        {
            PutGem(s, 60);
        }
        s.cmdEp.perform();
        Assert.Equal(Wire.Norm(frames), g.Requests.Frames());
        Assert.Equal(notice, Dialog);
        Assert.Same(s.cmdContinue, s.left);
        // A forge swaps the left command to `cmdContinue`, which has to empty the item slot and
        // bring `cmdEp` back before another forge.
        s.cmdContinue.perform();
        Assert.Same(s.cmdEp, s.left);
        Assert.Null(ScreenDapDo.itemSelect);
    }

    /// <summary>
    /// The frame carries item 101 as 0065, the chosen plus, the pair count 03 and the three pairs.
    /// An empty slot still takes its place as FFFF, which is -1, with lock flag 00. Menu entry 6
    /// counts from zero, so it is the seventh caption and sends 07.
    /// </summary>
    [Theory]
    [InlineData(false, false, "BB 0065 07 03 0008 00 FFFF 00 FFFF 00 FF")]
    [InlineData(true, true, "BB 0065 07 03 0008 00 0002 00 0005 00 FF")]
    public void The_automatic_upgrade_asks_for_a_plus_and_sends_three_pairs(bool stone, bool luck, string frames)
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(1);
        PutItem(s, 101);
        PutGem(s, 8);
        if (stone) PutGem(s, 2);
        if (luck) PutGem(s, 5);
        s.cmdEp.perform();
        Assert.True(Canvas.menu.showMenu);
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "Cộng " + n),
            Canvas.menu.menuItems.a.Take(Canvas.menu.menuItems.size()).Cast<Command>().Select(c => c.caption));
        // Remembered already, also when no plus is chosen.
        Assert.Equal((8, stone ? 2 : -1, luck ? 5 : -1, 101), (ScreenDapDo.idLkd, ScreenDapDo.idBH, ScreenDapDo.idMM, ScreenDapDo.itemID));
        ((Command)Canvas.menu.menuItems.elementAt(6)!).perform();
        Assert.Equal(Wire.Norm(frames), g.Requests.Frames());
        // False means that a run is going on; while it lasts, placing a gem is refused with a
        // dialog, as the last lines check.
        Assert.False(ScreenDapDo.isFinishImbue);
        Assert.Equal(("Xin chờ", true), (s.infoPoup, s.isShowPopup));

        PutGem(s, 8);
        Assert.Equal("Không thể chọn khi đang trong quá trình luyện tự động.", Dialog);
    }

    [Fact]
    public void Progress_and_final_replies_of_the_automatic_upgrade()
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(1);
        PutItem(s, 101);
        PutGem(s, 8);
        s.cmdEp.perform();
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        Canvas.menu.showMenu = false;

        // A progress reply is a 1, the text and a closing 0. It replaces the notice line but opens
        // no dialog and leaves the run going; the same reply with a closing 1 ends the run.
        LuckyDrawTests.Receive(Cmd_message.CMD_AUTO_IMBUE, new PayloadWriter().WriteByte(1).WriteUTF("Cộng 1 thành công").WriteByte(0));
        Assert.Equal("Cộng 1 thành công", s.infoPoup);
        Assert.Null(Canvas.currentDialog);
        Assert.False(ScreenDapDo.isFinishImbue);

        // The final reply while another screen is current changes only the run state.
        Canvas.currentScreen = g.Screen;
        LuckyDrawTests.Receive(Cmd_message.CMD_AUTO_IMBUE, new PayloadWriter().WriteByte(1).WriteUTF("Xong").WriteByte(1));
        Assert.Same(g.Screen, Canvas.currentScreen);
        Assert.True(ScreenDapDo.isFinishImbue);
        Assert.Equal("Cộng 1 thành công", s.infoPoup);
        // The item of the run comes back into cell 0.
        Assert.Equal(101, ScreenDapDo.itemSelect!.itemID);

        // A reply that starts with 0 opens the screen itself: this command brings it back in mode
        // 1, and the next one switches it to mode 0.
        LuckyDrawTests.Receive(Cmd_message.CMD_AUTO_IMBUE, new PayloadWriter().WriteByte(0));
        Assert.Same(s, Canvas.currentScreen);
        Assert.Equal(1, s.mode);
        LuckyDrawTests.Receive(Cmd_message.CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(0));
        Assert.Equal(0, s.mode);
    }

    [Fact]
    public void A_new_connection_ends_a_run_whose_last_reply_was_lost()
    {
        using var g = new GameScreen(startUp: true);
        // Stands for a run that never got its final reply. The flag is static and blocks placing
        // while false, so connecting has to set it to true again.
        ScreenDapDo.isFinishImbue = false;
        MessageHandler.gI().onConnectOK();
        Assert.True(ScreenDapDo.isFinishImbue);
    }

    /// <summary>
    /// Both cells start 33 pixels from x 314 and cover half of the remaining way per step. The left
    /// one rounds down (16, 8, 4, 2, 1, 1) and needs one more pixel to arrive; the right one rounds
    /// up (17, 8, 4, 2, 1, 1) and arrives a step earlier. Both lists add up to 33.
    /// </summary>
    [Fact]
    public void After_the_forge_in_mode_0_the_cells_flash_then_slide_to_the_middle_by_halves()
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(0);
        PutItem(s, 101);
        PutGem(s, 20);
        s.cmdEp.perform();
        Assert.Equal((10, true), (s.cout, s.isEp));
        var item = new List<int>();
        var gem = new List<int>();
        for (int step = 1; step <= 20; step++)
        {
            int x0 = s.xItem[0], x1 = s.xItem[1];
            s.updatEp();
            // The first nine steps only flash, so neither cell may move yet; twenty steps in all
            // leave enough room for the seven moves that follow.
            if (step < 10)
            {
                Assert.Equal((x0, x1), (s.xItem[0], s.xItem[1]));
            }
            // Only real moves are collected, the gem's with the sign turned, so that both lists
            // hold positive distances towards the middle.
            if (s.xItem[0] != x0) item.Add(s.xItem[0] - x0);
            if (s.xItem[1] != x1) gem.Add(x1 - s.xItem[1]);
        }
        Assert.Equal([16, 8, 4, 2, 1, 1, 1], item);
        Assert.Equal([17, 8, 4, 2, 1, 1], gem);
        Assert.Equal((314, 314), (s.xItem[0], s.xItem[1]));
    }

    /// <summary>
    /// A leading digit is cut from the shown text even when it does not become the font: 3 selects
    /// font 3, while 7 falls back to font 0. Lines without a digit, the empty one included, keep
    /// their text and use font 0.
    /// </summary>
    [Theory]
    [InlineData("3dòng ba", 3, "dòng ba")]
    [InlineData("7dòng bảy", 0, "dòng bảy")]
    [InlineData("chữ", 0, "chữ")]
    [InlineData("", 0, "")]
    public void A_panel_line_with_a_leading_digit_is_drawn_without_it_in_that_font(string line, int font, string shown)
    {
        var p = new PanelText();
        p.set([line]);
        Assert.Equal((font, shown), (p.font[0], p.shown[0]));
    }

    [Fact]
    public void Keys_move_between_rows_and_wrap_the_cursor_and_close_hides_the_panel_first()
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(0);
        // Key 8 moves down and key 2 up. The first press enters row 0, and further presses stop at
        // rows 0 and 1 without wrapping.
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Assert.Equal(0, s.currentRow);
        Canvas.keyPressed[2] = true;
        s.updateKey();
        Assert.Equal(0, s.currentRow);
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Canvas.keyPressed[8] = true;
        s.updateKey();
        Assert.Equal(1, s.currentRow);
        // Mode 0 lists three bag items, so a step left from the first wraps round to index 2.
        Canvas.keyPressed[4] = true;
        s.updateKey();
        Assert.Equal(2, s.selectItemInventory);

        // Opening the panel replaces the left command. The first close then only hides the panel
        // and restores `cmdEp`, and the second leaves the screen.
        s.doView();
        Assert.True(s.isShowText);
        Assert.Same(s.cmdErr, s.left);
        s.cmdClose.perform();
        Assert.False(s.isShowText);
        Assert.Same(s.cmdEp, s.left);
        Assert.Same(s, Canvas.currentScreen);
        s.cmdClose.perform();
        Assert.Same(g.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void Each_mode_paints_its_cells_and_its_notice()
    {
        using var g = new GameScreen(startUp: true);
        var painted = (Orvanta.Platform.RecordingRenderer)Orvanta.Platform.HostServices.Renderer;
        for (int mode = 0; mode <= 4; mode++)
        {
            ScreenDapDo s = Open(mode);
            // Item 101 is not in the list of mode 2, so `doPut` gets index -1 there; the cells and
            // the notice must be painted all the same.
            PutItem(s, 101);
            // The flag is set in all modes, so a notice missing from the painted text comes from
            // the mode and not from the flag.
            s.isShowPopup = true;
            s.doView();
            painted.Clear();
            s.paint(new MyGraphics());
            // Each cell is a white square of the cell's size.
            int cells = painted.Ops.Count(o => o.Kind == Orvanta.Platform.DrawOpKind.Fill
                && o.W == ScreenDapDo.CELL && o.H == ScreenDapDo.CELL && o.Color.R > 250 && o.Color.G > 250 && o.Color.B > 250);
            Assert.Equal(s.cellCount(), cells);
            // The notice line shows in every mode but the two-cell one.
            Assert.Equal(mode != ScreenDapDo.TYPE2, painted.Ops.Any(o => o.Text == s.infoPoup));
            // One step with panel and notice still on; it only has to finish without throwing.
            s.update();
        }
    }

    // The canvas runs a screen's key handling twice a step when nothing is over it; both keys of one
    // step take both 50-pixel moves, the first one's end clamped before the second.
    [Theory]
    [InlineData("60", "8", "110")]
    [InlineData("end-20", "8", "end")]
    [InlineData("60", "2", "10")]
    [InlineData("30", "2", "0")]
    [InlineData("30", "2 8", "50")]
    [InlineData("end-20", "2 8", "end-20")]
    public void The_up_and_down_keys_page_the_shown_item_text_by_50_within_its_ends(string from, string keys, string to)
    {
        using var g = new GameScreen(startUp: true);
        ScreenDapDo s = Open(ScreenDapDo.TYPE2);
        s.isShowText = true;
        s.arrShowText = Enumerable.Range(0, 40).Select(i => "dòng " + i).ToArray();
        // The scroll limit is read right after this step, which must come once the forty lines are
        // in place, as the limit depends on the text.
        s.update();
        int lim = s.mScrollShowText.cmyLim;
        // Guards the test's own numbers: with a limit above 200, the results 110 and end-20 lie
        // inside the range and are not produced by clamping.
        Assert.True(lim > 200, "the text's limit " + lim);
        // Turns a position into pixels: "end" is the limit, "end-20" is the limit minus 20, and
        // anything else is a plain number.
        int at(string y) => y.StartsWith("end") ? lim - (y.Length > 3 ? int.Parse(y[4..]) : 0) : int.Parse(y);
        s.mScrollShowText.cmtoY = at(from);
        foreach (string k in keys.Split(' ')) Canvas.keyPressed[int.Parse(k)] = true;
        // With both keys down, up goes first: from 30 it stops at 0 instead of -20, and down then
        // gives 50, not 30. From end-20 it goes to end-70 and back to end-20.
        Canvas.instance.run();
        Assert.Equal(at(to), s.mScrollShowText.cmtoY);
    }
}
