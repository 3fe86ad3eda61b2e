/*
 * Drives the item window through its forging pages, which getIndex tells apart: 21 imbue, 25
 * inlay, 26 gem combine, 28 crafting and 32 pet item combine. A test calls State, then fills the
 * templates with Catalogue and the held gems with Stacks, and only then opens a page through a
 * GameScr handler or a delivered message, because the material row is made from what is held by
 * then. It places things, confirms, answers the dialog with Yes, and compares the dialog text and
 * the bytes sent. Gems, bag and placed slots are static and shared with the window.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.windows;

/// <summary>The forging tabs of the item window: placing rules and their texts, the requests, the results.</summary>
public class ForgingTabsTests
{
    /// <summary>The item window's state with an in-game screen to receive the events (its constructor clears the own character).</summary>
    private static ItemWindowState State()
    {
        var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        // Has to follow the GameScr constructor; set earlier, the character whose xu and placed
        // item the tests read would be lost.
        GameScr.mainChar = s.Me;
        return s;
    }

    /// <summary>Gem templates 3, 4 (insurance), 9, 10 (alchemy), 12, 20 (main), 155 (additive), 30 (combine), all of one catalogue type.</summary>
    private static void Catalogue(int type, int typeEp = 0)
    {
        Res.gemTemplate.removeAllElements();
        // Id 24, 46 and 50 are absent here, though some tests hold stacks of them.
        foreach (int id in (int[])[3, 4, 9, 10, 12, 20, 155, 30, 100, 102, 106, 107, 40, 42, 13, 14, 15, 16, 25])
        {
            // The name ends in the last digit of the id, and pet item combine reads its grade from
            // there: 42 becomes "Ngọc 2", grade 2.
            Res.gemTemplate.addElement(new GemTemp { id = (short)id, type = (sbyte)type, typeEp = (sbyte)typeEp, name = "Ngọc " + (id % 10), decript = "mô tả", idImage = (short)id });
        }
        Res.itemTemplates = new mVector();
        // The slot in the array equals the template id. Template 1 is the plain item of the imbue
        // tests, template 2 the one Pet uses.
        var arr = new ItemTemplate?[16];
        arr[1] = new ItemTemplate { id = 1, type = 0, name = "Áo", idIcon = 40 };
        arr[2] = new ItemTemplate { id = 2, type = 14, name = "Giáp thú", idIcon = 41 };
        Res.itemTemplates.addElement(arr);
    }

    /// <summary>Free stacks of the ids, three units each, real id = 100 + template id.</summary>
    private static void Stacks(params int[] ids)
    {
        MainChar.gemItem = new mVector();
        MainChar.gemItemKhoa = new mVector();
        // The real id is what goes to the server, so expected frames hold 100 + id in hex: gem 9
        // is 109 = 006D, gem 20 is 120 = 0078.
        foreach (int id in ids) MainChar.gemItem.addElement(new GemTemplate(id) { rID = (short)(100 + id), number = 3 });
    }

    /// <summary>
    /// Empty when no dialog is open or when it is not a message dialog, so an empty string stands
    /// for "no refusal".
    /// </summary>
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Reads the backing array directly, so it is cut to the vector's size. The order is that of
    /// the slots.
    /// </summary>
    private static string Placed() => string.Join(",", MainChar.gemitemImbue.a.Take(MainChar.gemitemImbue.size()).Select(o => ((RealID)o!).ID));

    /// <summary>
    /// Bag items come first and the materials follow in one run of columns: with 2 bag items, the
    /// first material is column 2. The index is looked up for each gem because a used-up stack
    /// leaves the row and shifts the others.
    /// </summary>
    private static int ColumnOf(WindowInfoScr win, int gemId)
    {
        for (int i = 0; i < win.listTemp.size(); i++)
        {
            if (win.listTemp.elementAt(i) is GemTemplate g && g.id == gemId) return Char.inventory.size() + i;
        }
        throw new InvalidOperationException("no material " + gemId);
    }

    private static void PutGems(WindowInfoScr win, int[] ids)
    {
        foreach (int id in ids)
        {
            // Closes the last refusal first, so that Dialog speaks only of the latest gem.
            Canvas.endDlg();
            win.putInImbue(ColumnOf(win, id));
        }
    }

    /// <summary>
    /// Runs the left command of the open dialog, the confirming one; without a message dialog it
    /// does nothing.
    /// </summary>
    private static void Yes() => (Canvas.currentDialog as MsgDlg)?.left?.perform();

    /// <summary>
    /// Tab 21 wants an alchemy gem before anything else and then takes neither a second alchemy gem
    /// nor a main gem. Tab 25 takes insurance at once. On both, a second kind of insurance is
    /// refused. A refusal leaves the slots as they were, as in 9, 3, 4, which keeps 9,3. The last
    /// two rows fill eight slots and then see the ninth gem refused.
    /// </summary>
    public static TheoryData<int, int[], string, string> PlacingRules => new()
    {
        // Tab kind, the gems put in order, the text of the last refusal (empty: none), the gems on the slots.
        { 21, [3], "Phải đặt luyện kim dược trước.", "" },
        { 21, [155], "Phải đặt luyện kim dược trước.", "" },
        { 21, [9], "", "9" },
        { 21, [9, 3], "", "9,3" },
        { 21, [9, 3, 4], "Chỉ có thể sử dụng 1 loại bảo hiểm cho 1 lần luyện.", "9,3" },
        { 21, [9, 12], "Không thể sử dụng 2 loại ngọc cho 1 lần luyện.", "9" },
        { 21, [9, 10], "Không thể sử dụng 2 loại ngọc cho 1 lần luyện.", "9" },
        { 25, [3], "", "3" },
        { 25, [3, 4], "Chỉ có thể sử dụng 1 loại bảo hiểm cho 1 lần luyện.", "3" },
        { 25, [20, 20, 20, 12, 12, 12, 155, 155], "", "20,20,20,12,12,12,155,155" },
        { 25, [20, 20, 20, 12, 12, 12, 155, 155, 30], "Không thể thêm", "20,20,20,12,12,12,155,155" },
    };

    [Theory]
    [MemberData(nameof(PlacingRules))]
    public void Gems_are_placed_by_the_rules_of_the_tab(int kind, int[] ids, string refusal, string placed)
    {
        using var s = State();
        // The gem type goes with the tab: 0 for imbue, 1 for inlay.
        Catalogue(type: kind == 21 ? 0 : 1);
        Stacks(3, 4, 9, 10, 12, 20, 155, 30);
        WindowInfoScr.isKham = true;
        if (kind == 21) Canvas.gameScr.onImbue(1000, 0);
        else Canvas.gameScr.onKham(1000, 0);
        WindowInfoScr win = ItemWindowState.Window;
        PutGems(win, ids);
        Assert.Equal(refusal, Dialog);
        Assert.Equal(placed, Placed());
        // Every accepted gem was told to the server at once, and only those.
        Assert.Equal(placed.Length == 0 ? 0 : placed.Split(',').Length, s.Requests.session.sent.Count(m => m.command == Cmd_message.ADD_GEM_ITEM_IMBUE));
    }

    [Fact]
    public void Imbue_places_an_item_and_a_gem_then_pays_and_asks_the_server()
    {
        using var s = State();
        Catalogue(type: 0);
        Stacks(9, 3);
        ItemWindowState.Items(2, template: 1);
        s.Me.charXu = 20000;
        Canvas.gameScr.onImbue(12000, 0);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal(21, WindowInfoScr.getIndex());
        Assert.Equal("Luyện đồ", win.name);
        // Confirming with nothing placed does nothing at all.
        win.doLeftImbue();
        Assert.Null(Canvas.currentDialog);
        // A column below the bag size means a bag item, so 1 is the second item, sent as 01F5
        // (501).
        win.putInImbue(1);
        Assert.Same(Char.inventory.elementAt(1), s.Me.itemImbue);
        win.doLeftImbue();
        Assert.Equal("Chưa đặt luyện kim dược.", Dialog);
        PutGems(win, [9]);
        // The imbue row shows copies: the copy lost one unit to the slot, the held stack keeps three.
        Assert.Equal(2, ((GemTemplate)win.listTemp.elementAt(0)!).number);
        Assert.Equal(3, ((GemTemplate)MainChar.gemItem.elementAt(0)!).number);
        win.doLeftImbue();
        Assert.Equal("Bạn phải mất 12000 xu để luyện.", Dialog);
        Yes();
        // The price is taken from the character at once on confirming, before any answer: 20000 -
        // 12000 = 8000.
        Assert.Equal(8000, s.Me.charXu);
        // Three requests in order: the item by id, the gem by real id with 00 for put in, and 01
        // for go ahead.
        Assert.Equal(Wire.Norm("4B 01F5 | 4C 006D 00 | 4D 01"), s.Requests.Frames());
        // The result: its text, and the slots emptied.
        Canvas.gameScr.onImbueOK("Luyện thành công.");
        Assert.Equal("Luyện thành công.", Dialog);
        Assert.Equal("", Placed());
    }

    [Fact]
    public void Imbue_without_enough_xu_sends_nothing_and_closing_cancels_and_gives_the_gems_back()
    {
        using var s = State();
        Catalogue(type: 0);
        Stacks(9);
        ItemWindowState.Items(1, template: 1);
        s.Me.charXu = 100;
        Canvas.gameScr.onImbue(12000, 0);
        WindowInfoScr win = ItemWindowState.Window;
        win.putInImbue(0);
        PutGems(win, [9]);
        win.doLeftImbue();
        // The xu are checked only after the question is answered: 100 against 12000 ends here, so
        // no 4D 01 goes out.
        Yes();
        Assert.Equal("Không đủ tiền", Dialog);
        Assert.Equal(100, s.Me.charXu);
        Canvas.endDlg();
        win.doClose();
        // Closing sends the same command as confirming, but with FF (-1) for cancel.
        Assert.Equal(Wire.Norm("4B 01F4 | 4C 006D 00 | 4D FF"), s.Requests.Frames());
        Assert.Equal(3, ((GemTemplate)MainChar.gemItem.elementAt(0)!).number);
        Assert.Null(s.Me.itemImbue);
        // -1 means that no bag item is on the imbue slot.
        Assert.Equal(-1, WindowInfoScr.idImbue);
    }

    [Fact]
    public void A_bag_item_on_sale_is_refused_by_the_imbue_slot_and_the_server_is_told_nothing()
    {
        using var s = State();
        Catalogue(type: 0);
        Stacks(9);
        ItemWindowState.Items(2, template: 1);
        ((ItemInInventory)Char.inventory.elementAt(0)!).isSelling = true;
        Canvas.gameScr.onImbue(12000, 0);
        WindowInfoScr win = ItemWindowState.Window;
        win.putInImbue(0);
        // The refusal comes before anything changes: slot, index and request list must all still
        // be as they were on opening.
        Assert.Equal(WindowInfoScr.ON_SALE, Dialog);
        Assert.Null(s.Me.itemImbue);
        Assert.Equal(-1, WindowInfoScr.idImbue);
        Assert.Empty(s.Requests.session.sent);
        // The next item, not on sale, goes on the slot.
        Canvas.endDlg();
        win.putInImbue(1);
        Assert.Same(Char.inventory.elementAt(1), s.Me.itemImbue);
        Assert.Equal(Wire.Norm("4B 01F5"), s.Requests.Frames());
    }

    [Fact]
    public void Taking_gems_out_moves_the_later_gems_up_and_brings_a_used_up_cell_back()
    {
        using var s = State();
        Catalogue(type: 1);
        Stacks(20, 12);
        ((GemTemplate)MainChar.gemItem.elementAt(0)!).number = 1;
        WindowInfoScr.isKham = true;
        Canvas.gameScr.onKham(500, 0);
        WindowInfoScr win = ItemWindowState.Window;
        PutGems(win, [20, 12]);
        // The last unit of 20 left the material row.
        Assert.Equal(1, win.listTemp.size());
        // The argument is a slot number, not a gem id. Slot 0 holds gem 20, and gem 12 then moves
        // from slot 1 to slot 0.
        win.takeOutImbueGem(0);
        Assert.Equal("12", Placed());
        Assert.Equal(2, win.listTemp.size());
        // Two gems put in (0078, 0070), then the first taken out, marked by 01 at the end.
        Assert.Equal(Wire.Norm("4C 0078 00 | 4C 0070 00 | 4C 0078 01"), s.Requests.Frames());
        // The returned cell goes to the end of the row, behind gem 12, with its old real id and
        // the single unit.
        var back = (GemTemplate)win.listTemp.elementAt(1)!;
        Assert.Equal((20, 120, 1), (back.id, back.rID, back.number));
    }

    [Fact]
    public void Gem_combine_takes_three_to_five_gems_and_sends_them_in_one_request()
    {
        using var s = State();
        Catalogue(type: 1, typeEp: 1);
        Stacks(30);
        // Three units of 30 and two of 40 make exactly the five that the combine can hold, so
        // filling it also empties both stacks.
        MainChar.gemItem.addElement(new GemTemplate(40) { rID = 140, number = 2 });
        Canvas.gameScr.onEpNgoc(12000);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal("Hợp thành", win.name);
        var g30 = (GemTemplate)win.listTemp.elementAt(0)!;
        var g40 = (GemTemplate)win.listTemp.elementAt(1)!;
        win.putInEpNgoc(g30);
        win.putInEpNgoc(g30);
        // Two gems are one short of the minimum, so no question about the price is asked.
        win.doLeftEpNgoc();
        Assert.Equal("Bạn phải ép ít nhất 3 vật phẩm.", Dialog);
        Canvas.endDlg();
        win.putInEpNgoc(g40);
        win.putInEpNgoc(g40);
        win.putInEpNgoc(g30);
        // Five placed: a sixth does nothing; 30 and 40 both used up and gone from the row.
        win.putInEpNgoc(g30);
        Assert.Equal(5, win.listEp!.size());
        Assert.Equal(0, win.listTemp.size());
        win.doLeftEpNgoc();
        // This page writes the price with a thousands dot, unlike the imbue question.
        Assert.Equal("Bạn phải mất 12.000Xu để hợp.", Dialog);
        Yes();
        // After 01 come the count 05 and the real ids in the order placed: 0082 is 130 (gem 30),
        // 008C is 140 (gem 40).
        Assert.Equal(Wire.Norm("DC 01 05 0082 0082 008C 008C 0082"), s.Requests.Frames());
        Assert.Equal("Đang hợp..", Dialog);
        // The slots are cleared as soon as the request is sent, without waiting for the result.
        Assert.Equal(0, win.listEp!.size());
    }

    [Fact]
    public void Gem_combine_take_out_returns_every_placed_gem()
    {
        using var s = State();
        Catalogue(type: 1, typeEp: 1);
        Stacks(30);
        Canvas.gameScr.onEpNgoc(100);
        WindowInfoScr win = ItemWindowState.Window;
        var g = (GemTemplate)win.listTemp.elementAt(0)!;
        win.putInEpNgoc(g);
        win.putInEpNgoc(g);
        win.putInEpNgoc(g);
        Assert.Equal(0, win.listTemp.size());
        win.takeOutAllEpNgoc();
        Assert.Equal(0, win.listEp!.size());
        Assert.Equal(3, g.number);
        // Here the row must get the very same object back, with its count raised from 0 to 3
        // again, and not a copy.
        Assert.Same(g, win.listTemp.elementAt(0));
    }

    /// <summary>
    /// Builds the list of required materials; number is how many units of each the recipe wants.
    /// </summary>
    private static mVector Minerals(params (string name, int id, int number)[] ms)
    {
        var v = new mVector();
        foreach (var m in ms) v.addElement(new Mineral { name = m.name, idTemplate = (short)m.id, number = (sbyte)m.number });
        return v;
    }

    [Fact]
    public void Crafting_counts_each_material_apart_and_sends_one_row_per_material()
    {
        using var s = State();
        Catalogue(type: 3);
        Stacks(102, 107);
        // The recipe wants 2 units for material 100 and 3 for 106. Gem 102 counts for the first
        // and 107 for the second, as each material takes a band of ids starting at its own.
        Canvas.gameScr.onCheDo("Kiếm rồng", 500, Minerals(("Sắt", 100, 2), ("Bạc", 106, 3)), 0, 0);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal(28, WindowInfoScr.getIndex());
        Assert.Equal("Kiếm rồng", win.name);
        var g102 = (GemTemplate)win.listTemp.elementAt(0)!;
        var g107 = (GemTemplate)win.listTemp.elementAt(1)!;
        win.putInCheDo(g102);
        win.putInCheDo(g102);
        win.putInCheDo(g102);
        // The third unit is over the 2 wanted. It is not taken from the stack either, which is why
        // 1 of 3 is left further down.
        Assert.Equal("Đã đủ số lượng.", Dialog);
        Canvas.endDlg();
        // 107 counts for the second material, whose count is apart from the first's.
        win.putInCheDo(g107);
        Assert.Equal(1, g102.number);
        // Only 1 of the 3 units for the second material is placed, and the question is still
        // asked.
        win.doLeftCheDo();
        Assert.Equal("Bạn có muốn hoàn thành không ?", Dialog);
        Yes();
        // 01F4 is the 500 from the opening. Each material then has six one-byte counts, placed by
        // gem id minus material id: 102 - 100 = 2 puts 02 in the third byte, 107 - 106 = 1 puts 01
        // in the second.
        Assert.Equal(Wire.Norm("CC 00 01F4 000002000000 000100000000"), s.Requests.Frames());
        // The index counts only while this window is still the current screen; otherwise -1 is
        // compared, which also means the crafting page is gone.
        Assert.NotEqual(28, Canvas.currentScreen == win ? WindowInfoScr.getIndex() : -1);
        // Confirmed: the units placed are the server's; closing gave none back.
        Assert.Equal((1, 2), (g102.number, g107.number));
    }

    [Fact]
    public void Crafting_closed_without_confirming_gives_the_placed_units_back()
    {
        using var s = State();
        Catalogue(type: 3);
        Stacks(102);
        ((GemTemplate)MainChar.gemItem.elementAt(0)!).number = 1;
        Canvas.gameScr.onCheDo("Kiếm", 500, Minerals(("Sắt", 100, 2)), 0, 0);
        WindowInfoScr win = ItemWindowState.Window;
        var g = (GemTemplate)win.listTemp.elementAt(0)!;
        win.putInCheDo(g);
        Assert.Equal(0, win.listTemp.size());
        // The last placed unit taken out brings the material back with one.
        win.removeItemCheDo((GemTemplate)win.listEp!.elementAt(0)!);
        Assert.Equal(1, ((GemTemplate)win.listTemp.elementAt(0)!).number);
        win.putInCheDo((GemTemplate)win.listTemp.elementAt(0)!);
        win.doClose();
        // Placing and taking out are local on this page; only a confirmed craft sends anything.
        Assert.Empty(s.Requests.session.sent);
        Assert.Equal(1, ((GemTemplate)MainChar.gemItem.elementAt(0)!).number);
    }

    /// <summary>
    /// Option 0 offers a material's id and the five after it: 10 to 15, with 16 just outside.
    /// Options 1 and 2 offer only the upper half, id + 3 to id + 5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10 }, "10,11,12,13,14,15")]
    [InlineData(1, new[] { 10 }, "13,14,15")]
    [InlineData(2, new[] { 10, 20 }, "13,14,15,25")]
    public void Crafting_offers_the_band_of_each_material_by_option(int option, int[] materials, string offered)
    {
        using var s = State();
        Catalogue(type: 3);
        // For material 20 under option 2, the stack of 20 is below the upper half. 24 lies within
        // it but has no template in Catalogue and is not offered, which leaves 25.
        Stacks(10, 11, 12, 13, 14, 15, 16, 20, 24, 25);
        Canvas.gameScr.onCheDo("Giáp", 7, Minerals(materials.Select(m => ("M", m, 9)).ToArray()), option, 0);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal(offered, string.Join(",", win.listTemp.a.Take(win.listTemp.size()).Select(o => ((GemTemplate)o!).id)));
    }

    [Fact]
    public void Crafting_with_no_material_listed_or_held_does_not_open()
    {
        using var s = State();
        Catalogue(type: 3);
        Stacks(50);
        // Two different refusals: first a recipe that lists no material, then one that wants 10
        // while only gem 50 is held.
        Canvas.gameScr.onCheDo("Giáp", 7, new mVector(), 0, 0);
        Assert.Equal("Vật phẩm không thể thăng cấp", Dialog);
        Canvas.gameScr.onCheDo("Giáp", 7, Minerals(("M", 10, 1)), 0, 0);
        Assert.Equal("Không có nguyên liệu.", Dialog);
        Assert.NotSame(ItemWindowState.Window, Canvas.currentScreen);
    }

    [Fact]
    public void Imbue_with_lock_mode_2_merges_the_counts_into_copies()
    {
        using var s = State();
        Catalogue(type: 0);
        Stacks(9);
        MainChar.gemItemKhoa.addElement(new GemTemplate(9) { rID = 300, number = 2, ilock = true });
        MainChar.gemItemKhoa.addElement(new GemTemplate(10) { rID = 301, number = 4, ilock = true });
        // Mode 2 joins free and locked stacks by template id. Gem 9 is 3 free + 2 locked = 5 under
        // the free stack's real id 109; gem 10 is held only as locked and keeps its own 301, but
        // is offered with the lock flag off.
        mVector offered = GameScr.gemsForImbue(2);
        Assert.Equal(2, offered.size());
        var merged = (GemTemplate)offered.elementAt(0)!;
        Assert.Equal((9, 109, 5), (merged.id, merged.rID, merged.number));
        Assert.Equal((10, 301, 4, false), (((GemTemplate)offered.elementAt(1)!).id, ((GemTemplate)offered.elementAt(1)!).rID, ((GemTemplate)offered.elementAt(1)!).number, ((GemTemplate)offered.elementAt(1)!).ilock));
        // The held stacks keep 3 and 2, so later placing on the page cannot change them through
        // the offered row.
        Assert.Equal(3, ((GemTemplate)MainChar.gemItem.elementAt(0)!).number);
        Assert.Equal(2, ((GemTemplate)MainChar.gemItemKhoa.elementAt(0)!).number);
    }

    /// <summary>
    /// The item data is marked complete. colour and level decide whether it is accepted, magic
    /// whether it may take the main slot.
    /// </summary>
    private static ItemInInventory Pet(int id, int level, int colour, int magic) =>
        new() { itemID = (short)id, idTemplate = 2, level = (sbyte)level, colorName = (sbyte)colour, magic_physic = (sbyte)magic, isEnoughData = true };

    [Fact]
    public void Pet_item_combine_checks_colour_level_and_main_kind_then_sends_the_grade_table()
    {
        using var s = State();
        Catalogue(type: 5);
        Stacks(40, 42, 46);
        foreach (var p in new[] { Pet(1, 35, 1, 0), Pet(2, 45, 1, 1), Pet(3, 46, 1, 0), Pet(4, 29, 1, 0), Pet(5, 40, 2, 0), Pet(6, 40, 1, 1), Pet(7, 40, 1, 0), Pet(8, 41, 1, 0) })
        {
            Char.inventory.addElement(p);
        }
        ((GemTemplate)MainChar.gemItem.elementAt(1)!).number = 5;
        // Asks for colour 1, level 40 and four materials from the band of gem 40.
        Canvas.gameScr.onEpDothu(1000, 1, 40, 40, 4, 0, 0);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal("Đồ ma 40", win.name);
        // 40..45 only: 46 is not offered.
        Assert.Equal(2, win.listTemp.size());
        ItemInInventory At(int id) => (ItemInInventory)Char.inventory.a.First(o => ((ItemInInventory)o!).itemID == id)!;
        // Item 3 is too high at level 46, item 4 too low at 29, and item 5 has colour 2. Levels 35
        // and 45 are accepted below.
        foreach (int refused in (int[])[3, 4, 5])
        {
            Canvas.endDlg();
            win.putInPetItem(At(refused));
            Assert.Equal(WindowInfoScr.PET_REFUSED, Dialog);
        }
        Canvas.endDlg();
        // Main slot empty: an item of the other kind is silently not placed.
        win.putInPetItem(At(2));
        Assert.Null(win.itemEpdothu[2]);
        win.putInPetItem(At(1));
        Assert.Same(At(1), win.itemEpdothu[2]);
        // Once the main slot is filled, both kinds are accepted: items 2 and 6 have magic 1, item
        // 7 has 0.
        foreach (int id in (int[])[2, 6, 7]) win.putInPetItem(At(id));
        Assert.Equal(0, win.canPutItem());
        win.doLeftEpDothu();
        Assert.Equal("Bạn phải sử dụng đủ 5 vật phẩm.", Dialog);
        Canvas.endDlg();
        win.putInPetItem(At(8));
        // -1 says that no place is left; with four of the five placed it was 0.
        Assert.Equal(-1, win.canPutItem());
        win.doLeftEpDothu();
        Assert.Equal("Nguyên liệu không đủ. Cần 4 nguyên liệu.", Dialog);
        Canvas.endDlg();
        var g42 = (GemTemplate)win.listTemp.elementAt(1)!;
        // The stack holds five units, so the fifth put is stopped by the need for four and not by
        // an empty stack.
        for (int i = 0; i < 5; i++) win.putInPetMaterial(g42);
        Assert.Equal("Nguyên liệu đã đủ số lượng.", Dialog);
        Canvas.endDlg();
        win.doLeftEpDothu();
        // Slot 2 first, then 0, 1, 3, 4; grade 2 ("Ngọc 2") placed 4 times.
        Assert.Equal(Wire.Norm("C3 05 0001 0002 0006 0007 0008 000400000000"), s.Requests.Frames());
    }

    /// <summary>
    /// The three names give grade 0, grade 7 and no grade, the cases just outside 1 to 6.
    /// </summary>
    [Theory]
    [InlineData("Ngọc 0")]
    [InlineData("Ngọc 7")]
    [InlineData("Ngọc")]
    public void Pet_item_combine_refuses_a_material_whose_name_gives_no_grade_1_to_6(string name)
    {
        using var s = State();
        Catalogue(type: 5);
        ((GemTemp)Res.gemTemplate.a.First(o => ((GemTemp)o!).id == 40)!).name = name;
        Stacks(40);
        ((GemTemplate)MainChar.gemItem.elementAt(0)!).number = 5;
        // All five fit by colour and level, and the first has magic 0 so that it can take the main
        // slot. With four units placed as well, the grade is the only thing left to refuse.
        foreach (var p in new[] { Pet(1, 40, 1, 0), Pet(2, 40, 1, 0), Pet(3, 40, 1, 1), Pet(4, 41, 1, 0), Pet(5, 42, 1, 0) })
        {
            Char.inventory.addElement(p);
        }
        Canvas.gameScr.onEpDothu(1000, 1, 40, 40, 4, 0, 0);
        WindowInfoScr win = ItemWindowState.Window;
        for (int i = 0; i < 5; i++) win.putInPetItem((ItemInInventory)Char.inventory.elementAt(i)!);
        var stack = (GemTemplate)win.listTemp.elementAt(0)!;
        for (int i = 0; i < 4; i++) win.putInPetMaterial(stack);
        win.doLeftEpDothu();
        Assert.Equal(WindowInfoScr.BAD_MATERIAL, Dialog);
        Assert.Empty(s.Requests.session.sent);
        // Nothing was taken apart: the items and the units stay placed.
        Assert.Equal(5, win.checkItem(true));
        Assert.Equal(4, win.checkItem(false));
        Assert.Same(win, Canvas.currentScreen);
    }

    [Fact]
    public void A_gem_list_replaces_the_free_or_locked_gems_and_refills_an_open_gem_combine()
    {
        using var s = State();
        Catalogue(type: 1, typeEp: 1);
        Stacks(30);
        Canvas.gameScr.onEpNgoc(100);
        WindowInfoScr win = ItemWindowState.Window;
        void Deliver(byte[] payload) => MessageHandler.gI().onMessage(new Message(Cmd_message.GEM_ITEM, ArrayCast.cast(payload)));
        // A count, then real id, template id and number for each stack. With no byte after them,
        // the list replaces the free gems, and the open row shows 9 units instead of 3.
        Deliver(new PayloadWriter().WriteShort(2).WriteShort(7).WriteShort(30).WriteShort(9).WriteShort(8).WriteShort(40).WriteShort(1).ToArray());
        Assert.Equal(2, MainChar.gemItem.size());
        Assert.Equal(9, ((GemTemplate)win.listTemp.elementAt(0)!).number);
        Assert.Equal(2, win.listTemp.size());
        // The closing byte 1 sends this list to the locked gems; the free list must keep its two
        // stacks.
        Deliver(new PayloadWriter().WriteShort(1).WriteShort(11).WriteShort(30).WriteShort(4).WriteByte(1).ToArray());
        Assert.Equal(2, MainChar.gemItem.size());
        var locked = (GemTemplate)MainChar.gemItemKhoa.elementAt(0)!;
        Assert.True(locked.ilock);
        Assert.Equal((11, 30, 4), (locked.rID, locked.id, locked.number));
    }

    /// <summary>
    /// The lock byte may be missing, and then the mode is -1, as in the first row. For EP_NGOC the
    /// leading 0 opens the page. The last row's price of 1000 is not in its payload.
    /// </summary>
    public static TheoryData<sbyte, byte[], string> Openings => new()
    {
        // Command, payload, what the page got.
        { Cmd_message.IMBUE_ITEM, new PayloadWriter().WriteByte(9).WriteShort(1500).ToArray(), "21 1500 lock -1" },
        { Cmd_message.IMBUE_ITEM, new PayloadWriter().WriteByte(9).WriteShort(1500).WriteByte(1).ToArray(), "21 1500 lock 1" },
        { Cmd_message.REQUEST_KHAM, new PayloadWriter().WriteShort(700).WriteByte(0).ToArray(), "25 700 lock 0" },
        { Cmd_message.EP_NGOC, new PayloadWriter().WriteByte(0).WriteShort(300).ToArray(), "26 300 lock 0" },
        { Cmd_message.CMD_ANIMAL_COMBINED, new PayloadWriter().WriteByte(1).WriteByte(40).WriteByte(4).WriteShort(40).WriteByte(1).ToArray(), "32 1000 lock -1" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_opening_messages_reach_their_page(sbyte cmd, byte[] payload, string page)
    {
        using var s = State();
        Catalogue(type: 1, typeEp: 1);
        Stacks(30, 40);
        WindowInfoScr.isKham = true;
        MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(payload)));
        WindowInfoScr win = ItemWindowState.Window;
        int kind = WindowInfoScr.getIndex();
        // Each page keeps its lock mode in a field of its own. Gem combine has none read here, so
        // its "lock 0" is only the default.
        sbyte lockMode = kind switch { 21 => WindowInfoScr.khoaImbue, 25 => WindowInfoScr.khoaKham, 32 => WindowInfoScr.khoaDoThu, _ => 0 };
        Assert.Same(win, Canvas.currentScreen);
        Assert.Equal(page, kind + " " + win.prizeImbue + " lock " + lockMode);
    }

    [Fact]
    public void A_crafting_message_and_the_results_reach_their_handlers()
    {
        using var s = State();
        Catalogue(type: 3);
        Stacks(102);
        // Name, 500, one material (name, id 100, 2 units) and the option byte. No lock byte
        // follows, hence the -1 below.
        var w = new PayloadWriter().WriteUTF("Kiếm").WriteShort(500).WriteByte(1).WriteUTF("Sắt").WriteShort(100).WriteByte(2).WriteByte(0);
        MessageHandler.gI().onMessage(new Message(Cmd_message.CHE_DO, ArrayCast.cast(w.ToArray())));
        Assert.Equal(28, WindowInfoScr.getIndex());
        Assert.Equal(-1, WindowInfoScr.khoaCheDo);
        foreach (sbyte cmd in new[] { Cmd_message.DO_IMBUE_ITEM, Cmd_message.KHAM_ITEM })
        {
            // Put back on each round, so that both result commands are shown to empty the slots
            // themselves.
            MainChar.gemitemImbue.addElement(new RealID(1));
            MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(new PayloadWriter().WriteUTF("Xong " + cmd).ToArray())));
            Assert.Equal("Xong " + cmd, Dialog);
            Assert.Equal(0, MainChar.gemitemImbue.size());
        }
        // The same command that opens gem combine carries its result when the first byte is 1.
        MessageHandler.gI().onMessage(new Message(Cmd_message.EP_NGOC, ArrayCast.cast(new PayloadWriter().WriteByte(1).WriteUTF("Hợp xong").ToArray())));
        Assert.Equal("Hợp xong", Dialog);
        // The payload is empty, so the text shown comes from the client.
        MessageHandler.gI().onMessage(new Message(Cmd_message.REPAIR_ITEM, []));
        Assert.Equal("Đã sửa xong.", Dialog);
    }

    [Theory]
    [InlineData(21, "Chọn")]
    [InlineData(25, "")]
    public void The_inlay_tab_opens_named_with_a_blank_centre_key_that_a_tap_on_a_row_names(int kind, string opened)
    {
        using var s = State();
        Catalogue(type: kind == 21 ? 0 : 1);
        Stacks(9, 3);
        ItemWindowState.Items(4, template: 1);
        WindowInfoScr.isKham = true;
        // Starts from another name, so a page that failed to set its own would be noticed.
        ItemWindowState.Window.name = "Hành trang";
        if (kind == 21) Canvas.gameScr.onImbue(1000, 0);
        else Canvas.gameScr.onKham(1000, 0);
        WindowInfoScr win = ItemWindowState.Window;
        Assert.Equal(kind, WindowInfoScr.getIndex());
        Assert.Equal(opened, win.center!.caption);
        Assert.Equal(kind == 21 ? "Luyện đồ" : "Khảm", win.name);
        ItemWindowState.Step();
        ItemWindowState.Tap(247, 420);
        // A tap takes effect only after a delay, so the window is stepped one time more than
        // TAP_DELAY.
        for (int i = 0; i < WindowInfoScr.TAP_DELAY + 1; i++) ItemWindowState.Step();
        Assert.Equal("Chọn", win.center!.caption);
    }

    [Theory]
    // Frame corner 170, 170: bag cell k of the bottom row at x 184 + 42k, y 399..441; gem slots of row r
    // at x 195..237 (left) and 355..397 (right), y 225 + 42r; the item slot between them.
    [InlineData(247, 420, 1, "")]
    [InlineData(373, 420, 4, "Bỏ vào")]
    [InlineData(216, 246, 0, "Lấy ra")]
    [InlineData(376, 246, 2, "Lấy ra")]
    [InlineData(300, 300, 1, "Lấy ra")]
    public void A_tap_on_the_imbue_tab_picks_the_cell_under_it_and_opens_its_menu(int x, int y, int column, string entry)
    {
        // Traced for the bottom row: x 247 gives (247 - 184) / 42 = 1, a bag item; x 373 gives 4,
        // which is the first gem, since the bag holds four items.
        using var s = State();
        Catalogue(type: 0);
        Stacks(9, 3);
        ItemWindowState.Items(4, template: 1);
        Canvas.gameScr.onImbue(1000, 0);
        WindowInfoScr win = ItemWindowState.Window;
        // The slots hold the potion and the stone, the item slot the fourth bag item.
        win.putInImbue(3);
        PutGems(win, [9, 3]);
        // A known start: cell 0 in a grid three wide, so that the tap alone accounts for the
        // result.
        win.selected = 0;
        win.numW = 3;
        // One step first: the key pass sets the bottom row's touch area.
        ItemWindowState.Step();
        ItemWindowState.Tap(x, y);
        // Stops as soon as the menu opens; the row that expects no menu runs through the whole
        // delay.
        for (int i = 0; i < WindowInfoScr.TAP_DELAY + 1 && !Canvas.menu.showMenu; i++) ItemWindowState.Step();
        // The selection is read as a column of the current grid. Column 4 can only come out if the
        // tap also changed the width from 3 to that of the bottom row.
        Assert.Equal(column, win.selected % win.numW);
        // Every cell that holds something shows it; a bag item while an item is placed has no menu.
        Assert.True(win.isShowText);
        Assert.Equal(entry.Length > 0, Canvas.menu.showMenu);
        if (entry.Length > 0) Assert.Equal(entry, ((Command)Canvas.menu.menuItems.elementAt(0)!).caption);
    }
}
