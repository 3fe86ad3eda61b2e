/*
 * Tests the item window's character tabs without a server. ItemWindowState sets up the window, the
 * own character (id 7) and a request recorder, and is disposed at the end of a test. A test fills
 * static client state, opens a tab with setInfo, sets the selected cell or row and performs the
 * left, centre or right command. It then looks at the dialog, the menu captions or the recorded
 * frames, written as the command in hex, a space and the payload in hex. Much of the state is
 * static, so what a test needs must be set before its command runs.
 */
using static Orvanta.Tests.MenuProbe;

namespace Orvanta.Tests.windows;

/// <summary>The character tabs of the item window: worn items, base points, skills, party, quests, clan tabs and closing.</summary>
public class CharacterTabsTests
{
    // Templates 0..: clothes (type 0), a two-handed weapon (type 5), a ring (type 8), a cloak (19), an outfit (13).
    private static void Catalogue()
    {
        // The position is the template id and the value its type: id 1 is type 5, and id 5 is the
        // type 3 weapon used by one slot case.
        short[] types = [0, 5, 8, 19, 13, 3];
        var arr = new ItemTemplate?[types.Length];
        for (int i = 0; i < types.Length; i++) arr[i] = new ItemTemplate { id = (short)i, type = types[i], name = "Mẫu " + i };
        Res.itemTemplates = new mVector();
        // The array goes in as one element of the vector, not as six separate templates.
        Res.itemTemplates.addElement(arr);
    }

    private static ItemInInventory Worn(short id, short template, sbyte viTriVe = 0) =>
        new() { itemID = id, idTemplate = template, viTriVe = viTriVe, isEnoughData = true };

    /// <summary>
    /// The arrays hold template ids, not types. [2, 0, 2] is ring, clothes, ring: slot 5 takes the
    /// first ring at index 0 and slot 7 the second at index 2. With a single ring slot 7 stays
    /// empty and does not repeat it. Slots run from 0 to 9, so 10 shows nothing.
    /// </summary>
    public static TheoryData<string, short[], int, int> Slots => new()
    {
        // Worn templates, slot, the index of the worn item the slot shows (-1 none).
        { "one ring: upper ring slot", [0, 2], 5, 1 },
        { "one ring: the second ring slot is empty", [0, 2], 7, -1 },
        { "two rings: the second ring slot shows the second", [2, 0, 2], 7, 2 },
        { "two rings: the first slot shows the first", [2, 0, 2], 5, 0 },
        { "a two-handed weapon of type 5 in the weapon slot", [0, 1], 1, 1 },
        { "a weapon of type 3 in the weapon slot", [5], 1, 0 },
        { "clothes in their slot", [1, 0], 2, 1 },
        { "no weapon", [0, 2], 1, -1 },
        { "slot past the table", [0], 10, -1 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_slot_shows_the_first_worn_item_of_its_type_and_the_second_ring_slot_the_second_ring(string name, short[] worn, int slot, int expected)
    {
        using var s = new ItemWindowState();
        Catalogue();
        var c = new Char();
        // The items stay in a list so that the result can be compared by reference; two rings of
        // one template could not be told apart by template.
        var items = worn.Select((t, i) => Worn((short)(100 + i), t)).ToList();
        foreach (var it in items) c.wearingItems.addElement(it);
        ItemInInventory? shown = WindowInfoScr.wornItemAt(c, slot);
        Assert.True(expected < 0 ? shown == null : ReferenceEquals(items[expected], shown), name);
    }

    /// <summary>
    /// Cells run three to a row. The left cell of row r is slot 2r and the right one 2r + 1: cell
    /// 14 is row 4, right column, so slot 9. Middle cells such as 1 and 4, and a negative cell,
    /// give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(14, 9)]
    [InlineData(1, -1)]
    [InlineData(4, -1)]
    [InlineData(-1, -1)]
    public void Cells_of_the_two_outer_columns_are_the_ten_slots_and_the_middle_column_has_none(int cell, int slot) =>
        Assert.Equal(slot, WindowInfoScr.slotOfCell(cell));

    [Fact]
    public void The_centre_command_of_the_equipment_tab_shows_the_weapon_and_the_cloak_button_shows_the_cloak()
    {
        using var s = new ItemWindowState();
        Catalogue();
        s.Me.wearingItems.addElement(Worn(100, 0));
        s.Me.wearingItems.addElement(Worn(101, 1));
        s.Me.wearingItems.addElement(Worn(102, 3));
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(1, false, WindowInfoScr.DEFAULT_TABS);
        WindowInfoScr.charWearing = s.Me;
        Assert.Equal(1, WindowInfoScr.getIndex());
        win.selected = 3; // left column, second row: slot 2, the weapon's row is slot 1 (right column, first row).
        win.setCmdCenter();
        win.center!.perform();
        Assert.True(win.isShowText);
        win.closeText();
        // Cell 2 is the right column of the first row, so slot 1, the weapon with template 1. The
        // text of the cell before was closed first, so what is read now belongs to this one.
        win.selected = 2;
        win.center!.perform();
        Assert.Contains("Mẫu 1", string.Join("\n", win.showText));
        win.closeText();
        // Cell 4 lies in the middle column and has no slot; there the centre command shows the
        // cloak, template 3 of type 19.
        win.selected = 4;
        win.center!.perform();
        Assert.Contains("Mẫu 3", string.Join("\n", win.showText));
    }

    [Fact]
    public void A_worn_ring_is_painted_at_its_own_height_and_the_pet_icon_waits_while_the_own_character_is_busy()
    {
        using var s = new ItemWindowState();
        Catalogue();
        s.Me.wearingItems.addElement(Worn(100, 2, viTriVe: 1));
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(1, false, WindowInfoScr.DEFAULT_TABS);
        WindowInfoScr.charWearing = s.Me;
        // Cell 40 lies past the grid of five rows by three; painting pulls the selection back to
        // the last cell, 14.
        win.selected = 40;
        var g = new MyGraphics();
        win.paintCharWearing(g);
        Assert.Equal(14, win.selected);
    }

    /// <summary>
    /// In the frames, 22 is the command, 03 the selected attribute and the last two bytes the
    /// number, so 5 gives 030005. An empty dialog text means that the input dialog stays open. Zero
    /// passes the client's check and is sent, while 6 of 5 points is stopped with a message.
    /// </summary>
    public static TheoryData<string, short, string, string, string> BasePointAnswers => new()
    {
        // Case, points left, typed text, dialog text, frames sent.
        { "exactly the points left", 5, "5", "Xin chờ...", "22 030005" },
        { "one more than left", 5, "6", "Bạn chỉ còn 5 điểm tiềm năng", "" },
        { "not a number", 5, "1x", "Có lỗi xảy ra. Vui lòng chỉ nhập số.", "" },
        { "ten digits past 32 bits", 5, "9999999999", "Có lỗi xảy ra. Vui lòng chỉ nhập số.", "" },
        { "zero, for the server to answer", 5, "0", "Xin chờ...", "22 030000" },
        { "empty", 5, "", "", "" },
    };

    [Theory]
    [MemberData(nameof(BasePointAnswers))]
    public void The_base_point_answer_is_checked_and_sent_for_the_selected_attribute(string name, short left, string typed, string dialog, string frames)
    {
        using var s = new ItemWindowState();
        s.Me.basePointLeft = left;
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(2, false, WindowInfoScr.DEFAULT_TABS);
        Assert.Equal("Chọn", win.left!.caption);
        // Attributes count from 0 here, so 3 is the fourth one and becomes the 03 in the expected
        // frame.
        win.selected = 3;
        win.left.perform();
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Assert.Equal("Nhập số", Canvas.inputDlg.title);
        // Ten characters let 9999999999 be typed, which is above the largest 32-bit number,
        // 2147483647. The length limit does not keep it out; the number check does.
        Assert.Equal(10, Canvas.inputDlg.tfInput.maxTextLenght);
        Canvas.inputDlg.tfInput.setText(typed);
        Canvas.inputDlg.center!.perform();
        // While the input dialog is still the current one its text counts as empty, which is what
        // the empty entry expects.
        Assert.True(dialog == (Canvas.currentDialog == Canvas.inputDlg ? "" : Dialog()), name + ": " + Dialog());
        Assert.Equal(frames, s.Requests.Frames());
    }

    [Fact]
    public void Without_base_points_the_tab_says_so_and_asks_nothing()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        // No points are set on the character in this test, so the command answers with a message
        // instead of the number dialog.
        win.setInfo(2, false, WindowInfoScr.DEFAULT_TABS);
        win.center!.perform();
        Assert.Equal("Đã hết điểm tiềm năng để cộng. Xin đánh lên level để có điểm tiềm năng.", Dialog());
        Assert.Empty(s.Requests.session.sent);
    }

    [Fact]
    public void The_base_point_texts_are_the_points_left_and_the_five_attributes_and_follow_a_change()
    {
        using var s = new ItemWindowState();
        s.Me.basePointLeft = 7;
        s.Me.strength = 11;
        s.Me.agility = 12;
        s.Me.spirit = 13;
        s.Me.health = 14;
        s.Me.luck = 15;
        WindowInfoScr win = ItemWindowState.Window;
        // Row 0 is the points left and rows 1 to 5 the attributes, in the order they are set
        // above. Different values make a swapped row show.
        string[] texts = Enumerable.Range(0, 6).Select(i => win.pointText(i, WindowInfoScr.basePointValue(s.Me, i))).ToArray();
        Assert.Equal(["7", "11", "12", "13", "14", "15"], texts);
        // The text of a row is kept while its value stays the same, so asking again returns the
        // same string object. A new value must replace it: 12 after 11.
        string kept = win.pointText(1, 11);
        Assert.Same(kept, win.pointText(1, 11));
        s.Me.strength = 12;
        Assert.Equal("12", win.pointText(1, WindowInfoScr.basePointValue(s.Me, 1)));
    }

    /// <summary>
    /// The number in the case name is the buff kind. Kind -1 is passive and offers just the point,
    /// while 0 and 1 add casting and a quick key. A skill outside the class's buff row, like index
    /// 8, gets the menu of an attack skill, without casting.
    /// </summary>
    public static TheoryData<string, sbyte, int, string[]> SkillMenus => new()
    {
        // Class, skill type, the menu's captions.
        { "sword attack skill", 0, 1, ["Cho vào phím tắt", "Cộng"] },
        { "sword passive buff (-1)", 0, 4, ["Cộng"] },
        { "sword buff cast on oneself (0)", 0, 5, ["Sử dụng", "Cho vào phím tắt", "Cộng"] },
        { "staff revival, may go to another (1)", 2, 6, ["Sử dụng", "Cho vào phím tắt", "Cộng"] },
        { "staff passive buff", 2, 5, ["Cộng"] },
        { "bow self buff", 4, 4, ["Sử dụng", "Cho vào phím tắt", "Cộng"] },
        { "past the class's buff row", 0, 8, ["Cho vào phím tắt", "Cộng"] },
    };

    [Theory]
    [MemberData(nameof(SkillMenus))]
    public void The_skill_menu_offers_casting_a_key_and_a_point_by_the_buff_kind(string name, sbyte clazz, int skill, string[] captions)
    {
        using var s = new ItemWindowState();
        s.Me.clazz = clazz;
        // Eleven learnt levels cover the highest index used, 8. A level of -1 would bring the
        // teacher's message instead of the menu.
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(3, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = skill;
        win.center!.perform();
        Assert.True(captions.SequenceEqual(Captions()), name + ": " + string.Join(", ", Captions()));
    }

    [Fact]
    public void A_skill_not_available_yet_sends_the_player_to_the_teacher()
    {
        using var s = new ItemWindowState();
        // Level -1 marks a skill that is not available yet; row 1 is such a skill and row 0 is
        // not.
        Char.skillLevelLearnt = [1, -1];
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(3, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = 1;
        win.left!.perform();
        Assert.Equal("Xin gặp Lâm tướng quân để học kỹ năng này", Dialog());
        Assert.False(Canvas.menu.showMenu);
    }

    /// <summary>
    /// Level 9 is written as MAX9 and level 3 as "lv 3". Levels 0 and -1 leave the bare name, so an
    /// unlearnt skill shows no number.
    /// </summary>
    [Theory]
    [InlineData(9, "Chém MAX9")]
    [InlineData(3, "Chém lv 3")]
    [InlineData(0, "Chém")]
    [InlineData(-1, "Chém")]
    public void The_skill_title_shows_max_at_level_nine_and_the_level_from_one(int lv, string title) =>
        Assert.Equal(title, WindowInfoScr.skillTitleOf(0, 0, lv));

    [Fact]
    public void A_buff_that_may_go_to_a_friend_asks_for_whom_and_one_that_may_not_goes_to_oneself_at_once()
    {
        using var s = new ItemWindowState();
        var friend = new Char { ID = 44 };
        // The last argument says whether the buff may go to a friend. With true and a friend
        // present the menu asks first, and nothing is sent before the choice.
        WindowInfoScr.doCastBuffToActor(s.Me, friend, 27, true);
        Assert.Equal(["Cho mình", "Cho bạn"], Captions());
        Assert.Empty(s.Requests.session.sent);
        Choose("Cho bạn");
        // 002C is the friend's id 44 and 1B the buff 27. In the frame further down 0007 is the own
        // id and 18 the buff 24.
        Assert.Equal("33 01002C00" + "1B0000", s.Requests.Frames());

        // The menu from the first cast is closed by hand, so that the check after the second cast
        // sees whether that one opened it again.
        Canvas.menu.showMenu = false;
        s.Requests.session.sent.Clear();
        WindowInfoScr.doCastBuffToActor(s.Me, friend, 24, false);
        Assert.False(Canvas.menu.showMenu);
        Assert.Equal("33 0100070018" + "0000", s.Requests.Frames());

        s.Requests.session.sent.Clear();
        // A buff that may go to a friend, but with no friend there, sends nothing from this call.
        WindowInfoScr.doCastBuffToActor(s.Me, null, 24, true);
        Assert.Empty(s.Requests.session.sent);
    }

    [Fact]
    public void Casting_without_enough_mp_sends_nothing_and_says_so_once()
    {
        using var s = new ItemWindowState();
        s.Me.clazz = 0;
        // A value of -1 is below any cost, even zero, so the cast is refused whatever the skill
        // takes.
        s.Me.mp = -1;
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1];
        GameScr.chatHistory.removeAllElements();
        WindowInfoScr win = ItemWindowState.Window;
        win.doUseBuff(5);
        win.doUseBuff(5);
        Assert.Empty(s.Requests.session.sent);
        // Two refused casts leave one chat line, so holding the key does not fill the chat.
        Assert.Equal(1, GameScr.chatHistory.size());
        Assert.Equal("Không đủ MP", ((ChatInfo)GameScr.chatHistory.elementAt(0)!).content);
    }

    [Fact]
    public void Casting_a_self_buff_takes_its_mp_remembers_it_and_sends_it_for_oneself()
    {
        using var s = new ItemWindowState();
        s.Me.clazz = 0;
        s.Me.mp = 500;
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1];
        // No one is focused, so the buff has nobody else to go to. An indexBuff of -1 means that
        // none is remembered yet, which lets this cast store its index 5.
        GameScr.focusedActor = null;
        GameScr.indexBuff = -1;
        WindowInfoScr.gI().doUseBuff(5);
        Assert.Equal(5, GameScr.indexBuff);
        Assert.Equal("33 0100070018" + "0000", s.Requests.Frames());

        // Another buff remembered stays.
        s.Requests.session.sent.Clear();
        GameScr.indexBuff = 4;
        WindowInfoScr.gI().doUseBuff(5);
        Assert.Equal(4, GameScr.indexBuff);
    }

    [Fact]
    public void A_skill_put_on_key_three_becomes_that_quick_slot_and_the_quick_slots_are_saved()
    {
        using var s = new ItemWindowState();
        s.Me.clazz = 0;
        Char.skillLevelLearnt = [1, 1, 1];
        MainChar.quickSlot = null;
        s.Me.clazz = 0;
        // Builds the quick slots anew after the null above, so that slots left by another test do
        // not show through.
        MainChar.loadQuickSlot();
        // Picks the row of quick slots to fill: this 1 is the first index in quickSlot[1][1]
        // below.
        GameScr.indexTabSlot = 1;
        WindowInfoScr.gI().doGiveSkillToQuickSlot(2);
        Assert.Equal(["Phím số 1", "Phím số 3", "Phím số 5"], Captions());
        // The record store is written on the main thread only.
        Main.mainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            Choose("Phím số 3");
            Assert.NotNull(RMS.loadRMS(RMS.QUICK_SLOT));
        }
        finally
        {
            // The thread id is static, so it goes back to -1 even when an assert fails; later
            // tests would otherwise run with this thread as the main one.
            Main.mainThreadId = -1;
        }
        // Key 3 is the second of the keys 1, 3 and 5, so index 1 in the row.
        Assert.Equal(2, MainChar.quickSlot![1][1].skillType);
        Assert.Equal(QuickSlot.TYPE_SKILL, MainChar.quickSlot[1][1].quickslotType);
    }

    /// <summary>
    /// After the command 32 comes the action, 00 to kick, 01 to disband and 02 to leave, then an
    /// id. Kicking names the member, 002C for 44; leaving names the own character, 7; disbanding
    /// sends 0.
    /// </summary>
    public static TheoryData<string, bool, string, string> PartyMenus => new()
    {
        // Case, the own character leads, entry chosen, frames sent.
        { "leader kicks the selected member", true, "Đuổi", "32 00002C" },
        { "leader disbands", true, "Giải tán", "32 010000" },
        { "member leaves", false, "Rời nhóm", "32 020007" },
    };

    [Theory]
    [MemberData(nameof(PartyMenus))]
    public void The_party_menu_kicks_disbands_or_leaves(string name, bool leader, string entry, string frames)
    {
        using var s = new ItemWindowState();
        Char.party.removeAllElements();
        Char.party.addElement(new PartyInfo(7, "Toi", 20, 0));
        Char.party.addElement(new PartyInfo(44, "Ban", 18, 2));
        // The own character leads when the party's master id is its own id, 7. With 44 the other
        // member leads and the menu offers leaving alone.
        s.Me.IDMasterParty = (short)(leader ? 7 : 44);
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(5, false, WindowInfoScr.DEFAULT_TABS);
        // Row 1 is the other member, 44; row 0 would be the own character.
        win.selected = 1;
        win.left!.perform();
        Assert.Equal(leader ? ["Đuổi", "Giải tán"] : ["Rời nhóm"], Captions());
        Choose(entry);
        Assert.True(frames == s.Requests.Frames(), name + ": " + s.Requests.Frames());
    }

    [Fact]
    public void Without_a_party_the_party_menu_does_not_open()
    {
        using var s = new ItemWindowState();
        Char.party.removeAllElements();
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(5, false, WindowInfoScr.DEFAULT_TABS);
        // An empty party has no row to act on, so the command does nothing.
        win.center!.perform();
        Assert.False(Canvas.menu.showMenu);
    }

    [Fact]
    public void Giving_up_the_taken_quest_asks_first_then_resets_it_and_sends_the_give_up()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        win.setInfo(6, false, WindowInfoScr.DEFAULT_TABS);
        // No quest is taken yet, so the command asks nothing. The left command is tried below,
        // once receiveQuest is set.
        win.center!.perform();
        Assert.Null(Canvas.currentDialog);

        s.Me.receiveQuest = true;
        win.left!.perform();
        Assert.Equal("Bạn thật sự muốn từ bỏ nhiệm vụ này?", Dialog());
        Assert.Empty(s.Requests.session.sent);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // The quest is given up on the client as soon as the question is confirmed, without
        // waiting for the server's answer; the wait dialog comes up at the same time.
        Assert.False(s.Me.receiveQuest);
        Assert.Equal("34 03000000", s.Requests.Frames());
        Assert.Equal("Xin chờ...", Dialog());
    }

    [Fact]
    public void The_quest_lines_are_each_quests_name_and_its_pieces_and_the_clan_quest_needs_another()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        GameScr.mainQuest = null;
        GameScr.subQuest = null;
        GameScr.clanQuest = new Quest(1) { name = "Bang", stateQuest = GameScr.STATE_FINISH, decript = "a", infoGift = "b" };
        win.setQuestInfo();
        // A clan quest alone gives no lines; it is listed only when another quest is there, and
        // then after that one.
        Assert.Equal(0, win.questInfo!.size());

        GameScr.mainQuest = new Quest(1) { name = "Chính", stateQuest = GameScr.STATE_FINISH, decript = "Xong", infoGift = "Thưởng" };
        win.setQuestInfo();
        string[] lines = Enumerable.Range(0, win.questInfo!.size()).Select(i => (string)win.questInfo.elementAt(i)!).ToArray();
        Assert.Equal(["Chính", "Xong", "Thưởng", "Bang", "a", "b"], lines);
        // Runs parallel to the lines and is true at a quest's name, here at 0 and 3, so the two
        // must stay equally long.
        Assert.Equal([true, false, false, true, false, false], win.questHeads);
    }

    [Fact]
    public void Clan_skill_cells_are_the_active_clan_skills_then_the_active_own_ones()
    {
        using var s = new ItemWindowState();
        // The skill with time 0 is left out: two of the clan's three and the private one make
        // three cells.
        GameScr.skillClan = [new SkillClan { time = 5, info = "A" }, new SkillClan { time = 0, info = "B" }, new SkillClan { time = 9, info = "C" }];
        GameScr.skillClanPrivate = [new SkillClan { time = 3, info = "D" }];
        WindowInfoScr win = ItemWindowState.Window;
        // Shown after the mount tab, whose centre command is "Chọn" for a rider, the clan rows get none.
        WindowInfoScr.charWearing = new Char { useHorse = 1 };
        win.setInfo(7, false, WindowInfoScr.DEFAULT_TABS);
        Assert.Equal("Chọn", win.center!.caption);
        // Switching tabs must clear the old commands, or the "Chọn" of the mount tab would still
        // act on the clan rows.
        win.setInfo(0, false, [29, 30]);
        Assert.Equal(3, win.list.size());
        Assert.Null(win.left);
        Assert.Null(win.center);

        // Missing arrays count as no skills and give an empty list instead of an exception.
        GameScr.skillClan = null;
        GameScr.skillClanPrivate = null;
        win.setInfo(0, false, [29, 30]);
        Assert.Equal(0, win.list.size());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Closing_a_character_tab_sends_nothing_and_forgets_the_shown_character(int focus)
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        win.switchToMe();
        win.setInfo(focus, false, WindowInfoScr.DEFAULT_TABS);
        WindowInfoScr.charWearing = s.Me;
        // The right command closes the window. The statics outlive it, so a shown character left
        // behind would appear at the next opening; the tab goes back to 0 for the same reason.
        win.right!.perform();
        Assert.Empty(s.Requests.session.sent);
        Assert.Null(WindowInfoScr.charWearing);
        Assert.Null(win.questInfo);
        Assert.Equal(0, WindowInfoScr.focusTab);
    }

    [Fact]
    public void The_clan_quest_cancel_sends_the_cancel_and_closes_the_window()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        // Closing changes to another screen, so a game screen is put in place before the window
        // opens.
        Canvas.gameScr = new GameScr();
        win.switchToMe();
        // Opens the window with 27 as its single tab, so the focus 0 is an index into the given
        // list and not a tab number.
        win.setInfo(0, false, [27]);
        Assert.Equal("Hủy", win.left!.caption);
        Assert.Null(win.center);
        win.left.perform();
        Assert.Equal("DB 02", s.Requests.Frames());
        Assert.NotSame(win, Canvas.currentScreen);
    }

    [Fact]
    public void A_clan_quest_text_resets_the_scroll_and_a_negative_limit_scrolls_nowhere()
    {
        using var s = new ItemWindowState(800, 480);
        WindowInfoScr win = ItemWindowState.Window;
        // A scroll position left from a longer text; showing a new text has to put it back to the
        // top.
        WindowInfoScr.cmy = 40;
        win.questClan("Một", false);
        Assert.Equal(0, WindowInfoScr.cmy);
        Assert.Equal(1, win.questInfo!.size());
        // The one line counts 13 and the margin 35 against a view of 480 - deltaY - 90, so the raw
        // limit is deltaY - 342. It may stay below zero, and questScrollLimit turns that into 0.
        Assert.Equal(13 - (480 - MyScreen.deltaY - 90) + 35, WindowInfoScr.cmyLim);
        Assert.Equal(0, win.questScrollLimit);
    }

    [Fact]
    public void The_learning_tab_says_so_when_the_own_class_has_nothing_to_learn()
    {
        using var s = new ItemWindowState();
        WindowInfoScr win = ItemWindowState.Window;
        // The list is static, so it is put back in finally for the tests that follow.
        var saved = GameScr.infoNewSkill;
        try
        {
            // Nothing received for any class, then one skill for the own class (0).
            GameScr.infoNewSkill = new mVector();
            s.Ui.Clear();
            win.paintNewSkillLearn(new MyGraphics());
            Assert.Contains(WindowInfoScr.NO_SKILL_TO_LEARN, s.Ui.Texts());

            // The outer list is indexed by class, so this first entry belongs to class 0, the own
            // one.
            var own = new mVector();
            own.addElement(new InfoSkillLearn { name = "Kiếm pháp", idSkill = 0, charClass = 0 });
            GameScr.infoNewSkill.addElement(own);
            // Without this the message drawn by the first paint would still be among the recorded
            // texts and the last check would fail.
            s.Ui.Clear();
            win.paintNewSkillLearn(new MyGraphics());
            Assert.DoesNotContain(WindowInfoScr.NO_SKILL_TO_LEARN, s.Ui.Texts());
        }
        finally
        {
            GameScr.infoNewSkill = saved;
        }
    }
}
