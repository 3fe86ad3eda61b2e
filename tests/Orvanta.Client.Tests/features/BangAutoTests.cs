
/*
 * Drives the auto-play panel BangAuto as a player would, through its commands, menu entries,
 * clicks and typed characters. The constructor opens a map and puts a panel into Canvas.autoTab,
 * from where the helpers fetch it. Panel fields hold text and skill choices; applying them fills
 * the static limits in BangAuto and the mode flags in GameScr, and choosing a mode also saves a
 * record that the next panel reads when it is constructed. Since most of this state is static,
 * tests set the values they depend on before acting.
 */
namespace Orvanta.Tests.features;

/// <summary>The auto-play panel: its record, the checks before a mode is applied, the modes, skills and the filter picker.</summary>
public sealed class BangAutoTests : IDisposable
{
    private readonly GameScreen s;

    public BangAutoTests()
    {
        s = new GameScreen(startUp: true);
        s.OpenMap(60, 40, 5);
        // The record is cleared before the panel is created because its constructor loads it; in
        // the other order the panel would start with settings saved by an earlier test.
        RMS.clearRecord(BangAuto.RECORD);
        Canvas.autoTab = new BangAuto();
    }

    public void Dispose() => s.Dispose();

    private static BangAuto Panel => Canvas.autoTab;

    /// <summary>
    /// The message is stored as wrapped lines. Joining them and removing spaces makes the expected
    /// text independent of where the lines break, and with no message dialog open the result is an
    /// empty string.
    /// </summary>
    private static string Dialog => string.Concat(((Canvas.currentDialog as MsgDlg)?.info ?? []).Select(l => l.Replace(" ", "")));

    /// <summary>
    /// Only the first size() entries of the backing array are taken, so anything beyond the menu's
    /// current length is ignored.
    /// </summary>
    private static string[] MenuCaptions() =>
        Canvas.menu.menuItems.a.Take(Canvas.menu.menuItems.size()).Cast<Command>().Select(c => c.caption).ToArray();

    /// <summary>
    /// First throws when the caption is not on offer, so a wrong menu fails here and not in a later
    /// assertion.
    /// </summary>
    private static void Pick(string caption) =>
        Canvas.menu.menuItems.a.Take(Canvas.menu.menuItems.size()).Cast<Command>().First(c => c.caption == caption).perform();

    /// <summary>
    /// Sets up a finished click: current and last position are equal and the pointer is up. Nothing
    /// happens until the test calls updateKey, which handles the click.
    /// </summary>
    private static void Click(int x, int y)
    {
        Canvas.px = Canvas.pxLast = x;
        Canvas.py = Canvas.pyLast = y;
        Canvas.isPointerClick = true;
        Canvas.isPointerDown = false;
    }

    private static string Hex(sbyte[] b) => Convert.ToHexString(ArrayCast.cast(b));

    private static void Fields(string hp, string mp, string range)
    {
        Panel.tfHp.setText(hp);
        Panel.tfMp.setText(mp);
        Panel.tfRange.setText(range);
    }

    /// <summary>
    /// Each text is a two-byte length and its characters: 0002 3530 is 50, twice, then 0003 313030
    /// is 100. Six four-byte skill numbers of -1 and two option bytes follow. The split between the
    /// literals falls inside the last byte of the range text, so the halves have no meaning alone.
    /// </summary>
    private const string DefaultRecord = "0002353000023530000331303" + "0FFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFF0000";

    /// <summary>
    /// Skill numbers are stored high byte first, so 300 appears as 0000012C and an empty slot as
    /// FFFFFFFF, attack skills before buff skills.
    /// </summary>
    public static TheoryData<string, string, string, int[], int[], bool, bool, string> Records => new()
    {
        { "50", "50", "100", [-1, -1, -1], [-1, -1, -1], false, false, DefaultRecord },
        // The range is stored as typed, before it is clamped into the field.
        {
            "100", "0", "0", [1, 2, 0], [4, -1, 5], true, false,
            "0003313030" + "000130" + "000130" + "000000010000000200000000" + "00000004FFFFFFFF00000005" + "01" + "00"
        },
        {
            "7", "99", "250", [-1, 300, -1], [-1, -1, 7], false, true,
            "000137" + "00023939" + "0003323530" + "FFFFFFFF0000012CFFFFFFFF" + "FFFFFFFFFFFFFFFF00000007" + "00" + "01"
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Both_modes_write_the_record_byte_for_byte_and_a_new_panel_reads_it_back(
        string hp, string mp, string range, int[] auto, int[] buff, bool party, bool home, string hex)
    {
        Fields(hp, mp, range);
        Panel.IDSkillAuto = [.. auto];
        Panel.IDSkillBuff = [.. buff];
        Panel.isAutoParty = party;
        BangAuto.isAutoComeHome = home;

        // Choosing a mode is what writes the record here; the fields and skills must be set before
        // it.
        Panel.setOptionAuto(2);

        sbyte[] rec = RMS.loadRMS(BangAuto.RECORD)!;
        Assert.Equal(hex, Hex(rec));

        // The flag is static and would still hold the right value from above, so it is inverted to
        // prove that the new panel read it from the record.
        BangAuto.isAutoComeHome = !home;
        var again = new BangAuto();
        // Numbers come back clamped the way applying would leave them; the bytes of a record in range are unchanged.
        Assert.Equal((hp, mp), (again.tfHp.text, again.tfMp.text));
        Assert.Equal(System.Math.Clamp(int.Parse(range), 1, 250).ToString(), again.tfRange.text);
        Assert.Equal(auto, again.IDSkillAuto);
        Assert.Equal(buff, again.IDSkillBuff);
        Assert.Equal((party, home), (again.isAutoParty, BangAuto.isAutoComeHome));
        // A typed range of 0 comes back as 1, so its bytes no longer match the stored ones and the
        // comparison is skipped for that row.
        if (range != "0")
        {
            Assert.Equal(hex, Hex(again.autoConfigBytes()));
        }
    }

    [Fact]
    public void A_fresh_panel_without_a_record_has_the_start_values_and_their_bytes()
    {
        Assert.Equal(("50", "50", "100"), (Panel.tfHp.text, Panel.tfMp.text, Panel.tfRange.text));
        Assert.Equal((50, 50, 100), (BangAuto.bomHp, BangAuto.bomMp, BangAuto.autoRange));
        Assert.Equal(DefaultRecord, Hex(Panel.autoConfigBytes()));
        // The 39 bytes are 4 + 4 + 5 for the texts, 24 for six skill numbers and 2 for the
        // options.
        Assert.Equal(39, Panel.autoConfigBytes().Length);
        // Having no record yet is a normal start and must not be logged as a failed load.
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("AUTO CONFIG"));
    }

    /// <summary>
    /// An empty record counts as no failure. Cutting four hex digits from the default removes both
    /// option bytes, and adding 01 restores the party option alone, so the load fails on the last
    /// byte with party already set. FFFF announces 65535 characters where two follow.
    /// </summary>
    public static TheoryData<string, string, string, int[], bool, bool, int> DamagedRecords => new()
    {
        // record, HP text, range text, attack skills, party, home, failure lines
        { "", "50", "100", [-1, -1, -1], false, false, 0 },
        { "0002", "50", "100", [-1, -1, -1], false, false, 1 },
        // HP "70" read, the MP text cut: the HP text stays.
        { "000237300002", "70", "100", [-1, -1, -1], false, false, 1 },
        // Fields and attack skills read, cut inside the buff skills.
        { "000237300002353000023930" + "000000010000000200000003" + "FFFF", "70", "90", [1, 2, 3], false, false, 1 },
        // Everything but the last option byte.
        { DefaultRecord[..^4] + "01", "50", "100", [-1, -1, -1], true, false, 1 },
        // The HP text is not a number: that field keeps its text, the rest is read.
        { "0002414200023530000331303" + "0FFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFF0101", "50", "100", [-1, -1, -1], true, true, 0 },
        // A length that runs past the end.
        { "FFFF3530", "50", "100", [-1, -1, -1], false, false, 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_or_short_record_keeps_what_was_read_before_the_fault_with_one_log_line(
        string hex, string hp, string range, int[] auto, bool party, bool home, int failures)
    {
        RMS.saveRMS(BangAuto.RECORD, ArrayCast.cast(Convert.FromHexString(hex)));
        // Lines logged before this point are counted first, so only what the new panel adds is
        // compared.
        int before = s.Game.Log.Lines.Count(l => l.Contains("LOAD AUTO CONFIG FAILED: "));

        var p = new BangAuto();

        Assert.Equal((hp, "50", range), (p.tfHp.text, p.tfMp.text, p.tfRange.text));
        Assert.Equal(auto, p.IDSkillAuto);
        // The buff skills stay empty in each row, also where the record stops after two of the
        // four bytes of the first one: a half-read number is not stored.
        Assert.Equal([-1, -1, -1], p.IDSkillBuff);
        Assert.Equal((party, home), (p.isAutoParty, BangAuto.isAutoComeHome));
        Assert.Equal(before + failures, s.Game.Log.Lines.Count(l => l.Contains("LOAD AUTO CONFIG FAILED: ")));
    }

    [Theory]
    [InlineData("150", "-3", "999", "100", "0", "250")]
    [InlineData("100", "100", "0", "100", "100", "1")]
    public void Numbers_beyond_their_limits_in_the_record_are_clamped_on_loading(string hp, string mp, string range, string hp2, string mp2, string range2)
    {
        Fields(hp, mp, range);
        // autoConfigBytes writes the texts as typed, which makes it possible to store 150 and -3
        // here. Loading then limits HP and MP to 0..100 and the range to 1..250.
        RMS.saveRMS(BangAuto.RECORD, Panel.autoConfigBytes());

        var p = new BangAuto();

        Assert.Equal((hp2, mp2, range2), (p.tfHp.text, p.tfMp.text, p.tfRange.text));
    }

    /// <summary>
    /// A null dialog means the input is accepted. The rows touch each upper limit and the value
    /// just above it. An empty range gets the digits-only message, not the one for empty HP or MP,
    /// and 99999999999 gets it too because it does not fit an int.
    /// </summary>
    public static TheoryData<string, string, string, string?> Inputs => new()
    {
        { "100", "100", "250", null },
        { "0", "0", "1", null },
        { "101", "50", "100", "GiátrịHP/MPtốiđalà100%." },
        { "50", "101", "100", "GiátrịHP/MPtốiđalà100%." },
        { "50", "50", "251", "Phạmvitốiđalà250." },
        { "", "50", "100", "HP,Mpkhôngđượcbỏtrống." },
        { "50", "", "100", "HP,Mpkhôngđượcbỏtrống." },
        { "5a", "50", "100", "Vuilòngchỉnhậpsố." },
        { "50", "50", "", "Vuilòngchỉnhậpsố." },
        { "99999999999", "50", "100", "Vuilòngchỉnhậpsố." },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_centre_command_refuses_bad_inputs_with_their_dialog_and_offers_the_modes_otherwise(string hp, string mp, string range, string? dialog)
    {
        Panel.switchToMe();
        Fields(hp, mp, range);
        // No row uses 33, so finding it afterwards shows that a refused input was not applied.
        BangAuto.bomHp = 33;

        Panel.cmdBatTat.perform();

        if (dialog == null)
        {
            Assert.Null(Canvas.currentDialog);
            Assert.Equal(["Auto đánh", "Auto bơm máu", "Auto đánh, bơm máu"], MenuCaptions());
        }
        else
        {
            Assert.Equal(dialog, Dialog);
            Assert.False(Canvas.menu.showMenu);
            // Nothing is applied.
            Assert.Equal(33, BangAuto.bomHp);
            Assert.Same(Panel, Canvas.currentScreen);
            Assert.Null(RMS.loadRMS(BangAuto.RECORD));
        }
    }

    [Theory]
    [InlineData((short)0)]
    [InlineData((short)70)]
    [InlineData((short)80)]
    [InlineData((short)201)]
    public void On_the_maps_without_auto_play_the_centre_command_only_says_so(short map)
    {
        Panel.switchToMe();
        // The level is changed after the map is open, so only the panel's own check is exercised.
        Tilemap.lv = map;

        Panel.cmdBatTat.perform();

        Assert.Equal("Khôngthểbậtautoởđây.", Dialog);
        Assert.False(Canvas.menu.showMenu);
    }

    [Fact]
    public void The_mode_menu_offers_turning_off_while_fight_or_potions_are_on()
    {
        Panel.switchToMe();
        // One of the two flags is enough for the fourth entry to appear.
        GameScr.autoBomHMP = true;
        Panel.cmdBatTat.perform();
        Assert.Equal(["Auto đánh", "Auto bơm máu", "Auto đánh, bơm máu", "Tắt auto"], MenuCaptions());
    }

    /// <summary>
    /// The combined mode sets isAll alone and leaves the panel's two single flags false, while both
    /// game flags are on. Code that wants to know whether fighting is active must therefore ask
    /// GameScr or include isAll.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Modes => new()
    {
        // mode, fight, potions, isAutoFire, isAutoMHP, isAll
        { "Auto đánh", true, false, true, false, false },
        { "Auto bơm máu", false, true, false, true, false },
        { "Auto đánh, bơm máu", true, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_chosen_mode_sets_the_game_flags_applies_the_fields_and_returns_to_the_game(
        string mode, bool fight, bool potions, bool fire, bool mhp, bool all)
    {
        Panel.switchToMe();
        // The range 0 lies below the limit: applying turns it into 1, both in the static value and
        // in the visible field.
        Fields("30", "40", "0");
        Panel.cmdBatTat.perform();

        Pick(mode);

        Assert.Equal((fight, potions), (GameScr.autoFight, GameScr.autoBomHMP));
        Assert.Equal(fight, GameScr.saveAutoFight);
        Assert.Equal((fire, mhp, all), (Panel.isAutoFire, Panel.isAutoMHP, Panel.isAll));
        Assert.Equal((30, 40, 1), (BangAuto.bomHp, BangAuto.bomMp, BangAuto.autoRange));
        Assert.Equal("1", Panel.tfRange.text);
        Assert.Same(s.Screen, Canvas.currentScreen);
        long now = mSystem.currentTimeMillis();
        // The first delay is in whole seconds and the second in tenths, both about one second
        // ahead: at 5400 ms they are 5 + 1 = 6 and 54 + 10 = 64.
        Assert.Equal(now / 1000 + 1, GameScr.timeDelayHpMp);
        Assert.Equal((int)(now / 100 + 10), BangAuto.tgDelay);
        // Every mode that switches auto-play on keeps its settings for the next run.
        sbyte[]? rec = RMS.loadRMS(BangAuto.RECORD);
        Assert.NotNull(rec);
        // 22 hex digits cover the three texts: 30, 40 and the range, which is saved as the typed 0
        // although 1 is what applies.
        Assert.Equal("000233300002343000013" + "0", Hex(rec)[..22]);
        if (fight)
        {
            // Modes with fighting remember where the player stood when they began; the potion mode
            // makes no promise about the origin.
            Assert.Equal((s.Me.x, s.Me.y), (GameScr.autoOriginX, GameScr.autoOriginY));
        }
    }

    [Fact]
    public void Turning_auto_play_off_stops_the_walk_and_reports_the_position()
    {
        // Option 0 is the fighting mode. It is run first so that there is something to turn off
        // and a saved record to compare with.
        Panel.setOptionAuto(0);
        s.Me.posTransRoad = [26, 19, 27, 19];
        s.Me.countRoad = 1;
        // Messages from switching on are dropped, so the single MOVE_CHAR expected at the end
        // belongs to switching off.
        s.Requests.session.sent.Clear();
        string saved = Hex(RMS.loadRMS(BangAuto.RECORD)!);
        // A text that is not a number would show up in the saved bytes if turning off wrote the
        // record.
        Panel.tfHp.setText("x");

        Panel.setOptionAuto(3);

        // "Off" is also run by the game screen on maps without auto-play: it writes no unchecked field.
        Assert.Equal(saved, Hex(RMS.loadRMS(BangAuto.RECORD)!));

        Assert.False(GameScr.autoFight || GameScr.autoBomHMP || GameScr.saveAutoFight);
        Assert.False(Panel.isAutoFire || Panel.isAutoMHP || Panel.isAll);
        // The remaining path and its counter are cleared together, and the player is marked as
        // stopped; a leftover counter would point into a path that is gone.
        Assert.Null(s.Me.posTransRoad);
        Assert.Equal(0, s.Me.countRoad);
        Assert.True(s.Me.stop);
        Assert.Equal([Cmd_message.MOVE_CHAR], s.Sent());
    }

    [Fact]
    public void Close_applies_the_fields_without_changing_the_mode_and_a_reopened_panel_starts_on_the_first_tab()
    {
        Panel.setOptionAuto(0);
        Panel.switchToMe();
        // The panel is moved off its first tab and entry, so the zeros found after reopening must
        // come from switchToMe.
        Panel.index = 1;
        Panel.seleted = 3;
        Fields("20", "70", "400");

        // Closing applies the fields with the usual limits, 400 becoming 250, but leaves the
        // fighting mode chosen above as it was.
        Panel.left!.perform();

        Assert.True(GameScr.autoFight);
        Assert.False(GameScr.autoBomHMP);
        Assert.Equal((20, 70, 250), (BangAuto.bomHp, BangAuto.bomMp, BangAuto.autoRange));
        Assert.Same(s.Screen, Canvas.currentScreen);

        Panel.switchToMe();
        Assert.Equal((0, 0, false), (Panel.index, Panel.seleted, Panel.isOptionFocus));
        Assert.Equal(("Đóng", "Chọn"), (Panel.left!.caption, Panel.center!.caption));
        Assert.Null(Panel.right);
    }

    [Fact]
    public void A_field_that_is_not_a_number_stops_applying_and_keeps_what_was_applied_before_it()
    {
        // The fields are applied in the order HP, MP, range. HP 25 gets through, the x stops the
        // run, and the valid range 7 is never reached, so 100 remains.
        Fields("25", "x", "7");
        Panel.dosetNumbeMpHp();
        Assert.Equal((25, 50, 100), (BangAuto.bomHp, BangAuto.bomMp, BangAuto.autoRange));
    }

    /// <summary>
    /// The strip starts 150 left of the centre and is divided by 100: -51 is offset 99 and gives
    /// tab 0, -49 is offset 101 and gives tab 1. From 51 on the offset passes 200, and that third
    /// zone also maps to tab 1.
    /// </summary>
    [Theory]
    [InlineData(-150, 0)]
    [InlineData(-51, 0)]
    [InlineData(-49, 1)]
    [InlineData(49, 1)]
    [InlineData(51, 1)]
    [InlineData(149, 1)]
    public void A_click_on_the_tab_strip_selects_by_hundreds_and_its_empty_third_zone_selects_the_skills(int dx, int tab)
    {
        Panel.switchToMe();
        // The panel starts on the other tab, so the expected index can only result from the click.
        Panel.index = 1 - tab;
        Click(Canvas.hw + dx, Canvas.hh - 110);

        Panel.updateKey();

        Assert.Equal(tab, Panel.index);
        Assert.False(Canvas.isPointerClick);
    }

    [Fact]
    public void Clicks_on_the_boxes_toggle_their_options_and_mark_the_last_one()
    {
        Panel.switchToMe();
        // The first box toggles the party option as entry 3, and the second, reached 30 pixels
        // below the corner, toggles coming home as entry 4. The third click shows that switching
        // one off leaves the other on.
        Click(Panel.xC + 5, Panel.yC + 5);
        Panel.updateKey();
        Assert.Equal((3, true, false), (Panel.seleted, Panel.isAutoParty, BangAuto.isAutoComeHome));

        Click(Panel.xC + 5, Panel.yC + 30);
        Panel.updateKey();
        Assert.Equal((4, true, true), (Panel.seleted, Panel.isAutoParty, BangAuto.isAutoComeHome));

        Click(Panel.xC + 5, Panel.yC + 5);
        Panel.updateKey();
        Assert.Equal((3, false, true), (Panel.seleted, Panel.isAutoParty, BangAuto.isAutoComeHome));
    }

    /// <summary>
    /// Gives the player a class and one level for each skill number. The class and levels are in
    /// place before the quick slots are dropped and loaded again, so the new bar is built with them
    /// in force.
    /// </summary>
    private void Learn(sbyte clazz, params sbyte[] levels)
    {
        s.Me.clazz = clazz;
        Char.skillLevelLearnt = levels;
        MainChar.quickSlot = null;
        MainChar.loadQuickSlot();
    }

    /// <summary>
    /// The levels used are 1, 2, -1, 0, 1, 1, 1, 1, indexed by skill number. Skill 2 has -1 and
    /// sends the player to a teacher, skill 3 has 0 and counts as not learnt; the other rows are
    /// learnt and differ by what their class may do with the skill.
    /// </summary>
    public static TheoryData<sbyte, int, string?, bool> SkillChecks => new()
    {
        // class, skill, dialog, menu offered
        { 0, 1, null, true },
        { 0, 2, "XingặpLâmtướngquânđểhọckỹnăngnày", false },
        { 0, 3, "Chưahọckỹnăngnày", false },
        // Class 0's first buff cannot be given to others: nothing at all happens.
        { 0, 4, null, false },
        { 0, 5, null, true },
        { 2, 6, "Khôngthểdùngskillnày", false },
        // Outside class 1's buff row, skill 6 goes to the attack slots.
        { 1, 6, null, true },
    };

    [Theory]
    [MemberData(nameof(SkillChecks))]
    public void Picking_a_skill_checks_it_is_learnt_usable_and_allowed(sbyte clazz, int skill, string? dialog, bool menu)
    {
        Learn(clazz, 1, 2, -1, 0, 1, 1, 1, 1);
        Panel.focus = skill;

        Panel.doSelectedSkillAuto();

        // A null in the table means that no dialog may be open, which the helper reports as an
        // empty string.
        Assert.Equal(dialog ?? "", Dialog);
        Assert.Equal(menu, Canvas.menu.showMenu);
        if (menu)
        {
            Assert.Equal(["Phím số 1", "Phím số 3", "Phím số 5"], MenuCaptions());
        }
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(5, true, 1)]
    public void A_slot_entry_puts_the_skill_on_its_row_and_saves_the_bar_but_not_the_panel_record(int skill, bool buff, int row)
    {
        Learn(0, 1, 2, 1, 1, 1, 1);
        // The saved bar is cleared after Learn, so the record read further down must have been
        // written by the menu choice.
        RMS.clearRecord(RMS.QUICK_SLOT);
        Panel.doGiveSkillToQuickSlotAuto(skill, buff);

        // The captions name keys 1, 3 and 5 for slots 0, 1 and 2, so key 3 stands for index 1.
        // Attack skills go to row 0 of the bar and buffs to row 1.
        Pick("Phím số 3");

        Assert.Equal(skill, (buff ? Panel.IDSkillBuff : Panel.IDSkillAuto)[1]);
        // The same slot of the other list stays empty: a skill is stored as attack or as buff, not
        // as both.
        Assert.Equal(-1, (buff ? Panel.IDSkillAuto : Panel.IDSkillBuff)[1]);
        QuickSlot q = MainChar.quickSlot![row][1];
        Assert.Equal((QuickSlot.TYPE_SKILL, (sbyte)skill, buff), (q.quickslotType, q.skillType, q.isBuff));
        sbyte[] bar = RMS.loadRMS(RMS.QUICK_SLOT)!;
        Assert.NotNull(bar);
        // The row travels with every slot of the bar while it is written, and is put back after.
        Assert.Equal((sbyte)row, bar[^1]);
        Assert.Equal(0, GameScr.indexTabSlot);
        Assert.Null(RMS.loadRMS(BangAuto.RECORD));
    }

    [Fact]
    public void The_filter_picker_wraps_both_ways_and_close_restores_the_filter_it_opened_on()
    {
        GameScr.typeOptionFocus = 0;
        Panel.showOptionFocus();
        Assert.True(Panel.isOptionFocus);
        Assert.Equal(("", "Chọn", "Đóng"), (Panel.left!.caption, Panel.center!.caption, Panel.right!.caption));
        Assert.Equal("Chọntoànbộ", string.Concat(Panel.info).Replace(" ", ""));

        // Key 4 steps backwards, and from filter 0 that wraps to 4, the last of five.
        Canvas.keyPressed[4] = true;
        Panel.updateKey();
        Assert.Equal(4, GameScr.typeOptionFocus);
        Assert.Equal(5, Panel.countL);

        // A click right of the centre steps forwards and wraps from 4 to 0; the two further clicks
        // reach 1 and then 2.
        Click(Canvas.w / 2 + 30, Canvas.h / 2 - 70);
        Panel.updateKey();
        Assert.Equal(0, GameScr.typeOptionFocus);
        Assert.Equal(5, Panel.countR);
        Assert.False(Canvas.isPointerClick);

        Click(Canvas.w / 2 + 30, Canvas.h / 2 - 70);
        Panel.updateKey();
        Click(Canvas.w / 2 + 30, Canvas.h / 2 - 70);
        Panel.updateKey();
        Assert.Equal(2, GameScr.typeOptionFocus);
        Assert.Equal("ChỉchọnNPC", string.Concat(Panel.info).Replace(" ", ""));

        // Closing drops the 2 and returns to 0, the filter in force when the picker opened.
        Panel.right!.perform();
        Assert.Equal(0, GameScr.typeOptionFocus);
        Assert.Same(s.Screen, Canvas.currentScreen);

        GameScr.typeOptionFocus = 1;
        Panel.showOptionFocus();
        Click(Canvas.w / 2 - 30, Canvas.h / 2 - 70);
        Panel.updateKey();
        // This time the picker opened on 1 and was stepped back to 0. Confirming keeps the 0,
        // where closing would have brought back the 1.
        Panel.center!.perform();
        Assert.Equal(0, GameScr.typeOptionFocus);
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void Typed_digits_reach_the_focused_field_only()
    {
        Panel.switchToMe();
        // The field is emptied so that the typed digit is its whole text, and the click must be
        // handled by updateKey before typing, since that moves the focus.
        Panel.tfMp.setText("");
        Click(Panel.tfMp.x + 5, Panel.tfMp.y + 5);
        Panel.updateKey();
        Assert.True(Panel.tfMp.isFocus);
        Assert.False(Panel.tfHp.isFocus);

        Panel.charTyped('7');

        Assert.Equal(("50", "7"), (Panel.tfHp.text, Panel.tfMp.text));
    }

    [Fact]
    public void Both_tabs_and_the_picker_paint_over_the_game_with_the_generated_pictures()
    {
        Learn(0, 1, 2, -1, 0, 1);
        // Both lists mix filled and empty slots, and the levels include -1 and 0, so painting
        // meets learnt, unlearnt and absent skills.
        Panel.IDSkillAuto = [1, -1, 0];
        Panel.IDSkillBuff = [-1, 5, -1];
        var g = Main.g ?? new MyGraphics();
        Panel.switchToMe();
        Panel.paint(g);
        Panel.index = 1;
        Panel.focus = 1;
        Panel.paint(g);
        Panel.showOptionFocus();
        Panel.paint(g);
        Assert.NotNull(Res.imgCheck);
        Assert.NotNull(Res.imgKhung);
        // A picture that could not be found would leave a log line, so this covers all three
        // paints at once.
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("missing"));
    }
}
