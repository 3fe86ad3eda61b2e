/*
 * Feeds hand-built server payloads to the client's message handler and checks what the decoders
 * leave in static tables, characters, pictures and the stored image record. A test installs its
 * state, writes bytes in the order the decoder reads them, passes them through Deliver and reads
 * the statics back. Small builders write the parts that several tests share. Bad input throws
 * nothing into the test: a refused message leaves a "message N dropped" line in the log, and what
 * it stored before the refusal is checked as well.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The decoders of the catalogue, character information and image messages.</summary>
public class CatalogueMessageTests
{
    /// <summary>
    /// The assertions read the results as soon as this call returns, so decoding has to finish
    /// inside onMessage. The bytes are recast to the signed form that Message takes.
    /// </summary>
    private static void Deliver(sbyte cmd, byte[] payload) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(payload)));

    private static void Deliver(sbyte cmd, PayloadWriter w) => Deliver(cmd, w.ToArray());

    /// <summary>
    /// The caller owns the returned state and holds it in a using, which ends it with the test.
    /// Canvas is initialised once the state exists and before any message is delivered.
    /// </summary>
    private static CatalogueTestState Install()
    {
        var s = new CatalogueTestState();
        Canvas.init();
        return s;
    }

    // ---- 25: attribute names, potions, templates, gems, shop ----

    [Fact]
    public void Item_catalogue_fills_every_table_from_the_test_server_payload()
    {
        using var s = Install();
        // The sections sit one after another in this single payload, so a wrong field width in an
        // early one would spoil the tables checked further down.
        Deliver(25, CatalogueData.ItemTemplatePayload());

        // Attributes are keyed by their number as text, so attribute 3 is looked up as "3".
        var three = Assert.IsType<NameAttributeItem>(ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.get("3"));
        Assert.Equal(("Chí mạng", 1, 1), (three.name, (int)three.ispercent, (int)three.colorPaint));
        Assert.IsType<NameAttributeItem>(ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.get("7"));
        Assert.Equal((120, 300), (Res.potionTemplates[1]!.price, Res.potionTemplates[1]!.recovered));
        Assert.Equal(CatalogueData.Percent, Res.percent);
        foreach (var t in CatalogueData.Templates)
        {
            var got = Res.getItem(0, t.Index)!;
            Assert.Equal((t.Name, t.Type, t.Price, t.Icon, t.Loan, t.Clazz), (got.name, (int)got.type, got.price, (int)got.idIcon, (int)got.ndayLoan, (int)got.clazz));
            Assert.Equal(t.Attb, Array.ConvertAll(got.attb, v => (int)v));
        }
        Assert.Equal(CatalogueData.Gems.Length, Res.gemTemplate.size());
        // "Ngọc xanh 6" of type 2 glows with colour 2; "Ngọc đỏ 1" keeps -1.
        Assert.Equal(2, Res.getGemByID(2)!.isEff);
        Assert.Equal(-1, Res.getGemByID(1)!.isEff);
        var shop = Res.getShopByID(2)!;
        Assert.Equal(("Bình hồi sinh", 50, true, 1), (shop.name, shop.price, shop.isSell, (int)shop.value));
    }

    /// <summary>
    /// Starts an item catalogue with no attribute names and no potions, then five bytes that come
    /// ahead of the template count. The caller must add the template records, a short gem count and
    /// a byte shop count, because the decoder reads on to them.
    /// </summary>
    private static PayloadWriter CatalogueHead(int templates)
    {
        var w = new PayloadWriter().WriteByte(0).WriteByte(0);
        for (int i = 0; i < 5; i++) w.WriteByte(10);
        return w.WriteShort(templates);
    }

    /// <summary>
    /// Leaves out the record's index, which the caller writes first; that lets a test write an
    /// index with no body behind it. The ten shorts have no count in front, so their number is
    /// fixed by the format.
    /// </summary>
    private static PayloadWriter TemplateBody(PayloadWriter w, string name)
    {
        w.WriteUTF(name).WriteByte(3).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(1).WriteShort(50);
        for (int i = 0; i < 10; i++) w.WriteShort(i);
        return w.WriteInt(100).WriteByte(-1).WriteByte(0).WriteShort(7).WriteShort(0);
    }

    /// <summary>
    /// Writes one gem record and no count, so the caller puts the gem count before the first record
    /// and the shop count after the last.
    /// </summary>
    private static PayloadWriter Gem(PayloadWriter w, int id, string name, int type) =>
        w.WriteShort(id).WriteByte(1).WriteInt(10).WriteUTF(name).WriteUTF("").WriteByte(type).WriteBoolean(true).WriteByte(0).WriteByte(0);

    /// <summary>
    /// The template array is one longer than the count, so a count of 2 gives the slots 0 to 2. The
    /// two records here have the indexes 2 and 3: the first fills the last slot, the second fits
    /// nowhere.
    /// </summary>
    [Fact]
    public void A_template_at_the_count_index_is_kept_and_one_past_it_skips_its_fields()
    {
        using var s = Install();
        var w = CatalogueHead(2);
        TemplateBody(w.WriteShort(2), "Cuối");
        // Index 3 lies outside the array of 3: no field of it is read, so the gem count follows.
        w.WriteShort(3);
        // An empty gem list and an empty shop. If a body were read for index 3, these three bytes
        // would be used up by its first fields and the message would run out of data and be
        // dropped.
        w.WriteShort(0).WriteByte(0);
        Deliver(25, w);
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("message 25 dropped", StringComparison.Ordinal));

        var arr = Assert.IsType<ItemTemplate?[]>(Res.itemTemplates.elementAt(0));
        Assert.Equal(3, arr.Length);
        Assert.Equal("Cuối", arr[2]!.name);
        Assert.Null(arr[0]);
        Assert.Null(arr[1]);
    }

    /// <summary>
    /// Name and type decide together: the digit 6 gives 2 for type 2 but -1 for type 4, and with
    /// type 2 the digit 3, or no digit at all, gives -1.
    /// </summary>
    [Theory]
    [InlineData("Ngọc 6", 2, 2)]
    [InlineData("Ngọc 6", 4, -1)]
    [InlineData("Ngọc 3", 2, -1)]
    [InlineData("Ngọc", 2, -1)]
    public void Gem_glow_comes_from_the_last_digit_of_its_name(string name, int type, int isEff)
    {
        using var s = Install();
        var w = CatalogueHead(0).WriteShort(1);
        Gem(w, 5, name, type).WriteByte(0);
        Deliver(25, w);
        Assert.Equal(isEff, Res.getGemByID(5)!.isEff);
    }

    /// <summary>
    /// Two refusals, each in the middle of a list. The empty name ends the first message when gem 5
    /// is already in the table; the second message ends at potion 25, counted from 0, after the
    /// potions 0 to 24 were stored.
    /// </summary>
    [Fact]
    public void A_gem_without_a_name_or_a_26th_potion_price_drops_the_rest_and_keeps_what_was_stored()
    {
        using var s = Install();
        var w = CatalogueHead(0).WriteShort(2);
        Gem(w, 5, "Ngọc 5", 1);
        Gem(w, 6, "", 1).WriteByte(1);
        Deliver(25, w);
        Assert.Equal(1, Res.gemTemplate.size());
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("message 25 dropped", StringComparison.Ordinal));

        var p = new PayloadWriter().WriteByte(0).WriteByte(26);
        // Both shorts equal the position, so the price 24 found at index 24 also proves that the
        // potion sits in its own slot.
        for (int i = 0; i < 26; i++) p.WriteShort(i).WriteShort(i);
        Deliver(25, p);
        Assert.Equal(24, Res.potionTemplates[24]!.price);
        // Still the one entry of the first message: the second stopped at the potions, which come
        // before the templates.
        Assert.Equal(1, Res.itemTemplates.size());
    }

    // ---- 26: monster table, effect pack, animations, offsets ----

    [Fact]
    public void Monster_catalogue_stores_its_sections()
    {
        using var s = Install();
        Deliver(26, CatalogueData.MonsterTemplatePayload(new CatalogueArt()));
        Assert.Equal(CatalogueData.MonsterCount, Res.monsterTemplates.Length);
        Assert.Equal(CatalogueData.DynamicEffects.Length, DynamicEffect.ALL_DATA_DYNAMIC_EFFECT.size());
        Assert.Equal(6, Assert.IsType<DataEffect>(DynamicEffect.ALL_DATA_DYNAMIC_EFFECT.get("0")).sequence.Length);
        Assert.Equal(12, Assert.IsType<mDataEffect>(Pet.ALL_PET_DATA.get("3")).listAnima.size());
        // The expected bytes are converted one by one because the client keeps the frame data as
        // signed bytes.
        Assert.Equal(CatalogueData.PartFrames[0].Data.Select(b => (sbyte)b), Assert.IsType<PartFrame>(DataSkillEff.ALL_DATA_EFF.get("40")).data);
        Assert.Equal(CatalogueData.MountDx, Char.dx_horse);
        Assert.Equal(CatalogueData.MountDy, Char.dy_horse);
        Assert.Equal(new[] { new sbyte[] { 2, -2 }, new sbyte[] { 3, -3 } }, Char.Dx_Dy_AVT);
    }

    /// <summary>
    /// The first byte gives three monsters and the effect pack takes the rest, so nothing is left
    /// for the sections behind it. They are still set: the tables end up empty and the offsets get
    /// fixed defaults.
    /// </summary>
    [Fact]
    public void Monster_catalogue_ending_after_the_effect_pack_sets_every_default()
    {
        using var s = Install();
        // Planted values that differ from the defaults, so the checks below prove that missing
        // sections overwrite the offsets instead of leaving them alone.
        Char.Dx_Dy_WP = [[4], [4]];
        Char.dx_horse = [[1, 1, 1, 1], [2, 2, 2, 2]];
        Deliver(26, new byte[] { 3, 0, 1, 0 });
        Assert.Equal(3, Res.monsterTemplates.Length);
        Assert.Equal(0, DynamicEffect.ALL_DATA_DYNAMIC_EFFECT.size());
        Assert.Equal(0, Pet.ALL_PET_DATA.size());
        Assert.Equal(new[] { new sbyte[] { 0, 0, 7, -7 } }, Char.dx_horse);
        Assert.Equal(new[] { new sbyte[] { -20, -15, -15, -15 } }, Char.dy_horse);
        foreach (var t in new[] { Char.Dx_Dy_WP, Char.Dx_Dy_PP, Char.Dx_Dy_AVT }) Assert.Equal(new[] { new sbyte[] { 0 }, new sbyte[] { 0 } }, t);
    }

    // A second catalogue whose dynamic-effect section is cut (inside the second record, or at its
    // length, or carries a negative length) stores none of it: the records of the first stay as they
    // were, and the cut record's bytes (here the start of a pet record) are no pet either.
    [Theory]
    [InlineData(10, 5)]
    [InlineData(10, 0)]
    [InlineData(-3, 0)]
    public void A_cut_dynamic_effect_section_stores_nothing_and_keeps_the_earlier_records(short length, int present)
    {
        using var s = Install();
        Deliver(26, CatalogueData.MonsterTemplatePayload(new CatalogueArt()));
        // Held by reference, so Assert.Same below notices even a replacement that has equal
        // contents.
        var before = Assert.IsType<DataEffect>(DynamicEffect.ALL_DATA_DYNAMIC_EFFECT.get("0"));
        byte[] first = CatalogueData.DynamicEffects[^1];
        // Two dynamic-effect records are announced and the first is whole. A decoder that stored
        // records while reading would have put it in the table before it met the bad length of the
        // second.
        var w = new PayloadWriter().WriteByte(3).WriteShort(1).WriteByte(0).WriteByte(2)
            .WriteShort(first.Length).WriteBytes(first).WriteShort(length);
        // With present at 5 the second record promises 10 bytes and has 5; with 0 the payload ends
        // right behind the length.
        w.WriteBytes(new byte[] { 1, 0, 9, 0, 0 }.AsSpan(0, present));
        Deliver(26, w);
        Assert.Equal(CatalogueData.DynamicEffects.Length, DynamicEffect.ALL_DATA_DYNAMIC_EFFECT.size());
        Assert.Same(before, DynamicEffect.ALL_DATA_DYNAMIC_EFFECT.get("0"));
        Assert.Null(Pet.ALL_PET_DATA.get("9"));
    }

    // ---- 35: skill tables ----

    [Fact]
    public void Skill_tables_are_stored_skill_major_with_cooldowns_in_milliseconds()
    {
        using var s = Install();
        Deliver(35, CatalogueData.SkillInfoPayload());
        Assert.Equal(CatalogueData.Damage(4, 7), SkillManager.getSkillDamPercent(4, 7, 0));
        // The payload holds tenths of a second and the client milliseconds, so 12 would become
        // 1200.
        Assert.Equal(CatalogueData.CooldownTenths(2) * 100L, SkillManager.getSkillCooldown(2, 0, 3));
        Assert.Equal(CatalogueData.Range(14), SkillManager.getSkillRange(14, 3));
        Assert.Equal(CatalogueData.Mana(13, 10), SkillManager.getSkillMP(13, 10, 1));
        // Level -1 lies outside the table and yields a cost of 0 instead of an index error.
        Assert.Equal(0, SkillManager.getSkillMP(13, -1, 1));
        Assert.Equal(40, SkillManager.TIME_LIFE_BUFF_SKILL[3][10]);
        Assert.Equal(CatalogueData.LevelToAdd(9), SkillManager.LEVEL_ADD_SKILL[0][9]);
        Assert.True(SkillManager.isSkillAeo(2, 9));
        Assert.False(SkillManager.isSkillAeo(2, 7));
    }

    /// <summary>
    /// Nothing is rolled back when the data ends early: tables read before the cut are complete,
    /// the current one is partly filled and the range table behind it stays empty.
    /// </summary>
    [Fact]
    public void A_cut_skill_message_keeps_the_tables_made_before_and_the_part_filled_one()
    {
        using var s = Install();
        var w = new PayloadWriter();
        // 165 shorts are 15 skills with 11 levels each, the whole damage table. Its last cell is
        // skill 14 at level 10, which the check below reads.
        for (int i = 0; i < 165; i++) w.WriteShort(3);
        // Two cooldowns, for skill 0 at the levels 0 and 1. Level 2 has no data and keeps the 0 of
        // a new array.
        w.WriteShort(12).WriteShort(12);
        Deliver(35, w);
        Assert.Equal(3, SkillManager.getSkillDamPercent(14, 10, 0));
        Assert.Equal(1200, SkillManager.getSkillCooldown(0, 0, 1));
        Assert.Equal(0, SkillManager.getSkillCooldown(0, 0, 2));
        Assert.Empty(SkillManager.SKILL_RANGE);
    }

    // ---- 3, 5, 32: characters ----

    private static PayloadWriter MainCharUpToClan(int clan)
    {
        // Ends at the clan id because the next bytes depend on it: a clan id such as 12 is
        // followed by a master byte and a dissolved flag, -1 by neither. The caller has to write
        // the matching bytes.
        var w = new PayloadWriter().WriteShort(7).WriteUTF("Mai").WriteInt(50).WriteInt(90).WriteInt(20).WriteInt(30);
        w.WriteByte(1).WriteByte(2).WriteInt(11).WriteInt(12).WriteInt(13).WriteShort(14).WriteShort(15).WriteShort(16);
        w.WriteByte(3).WriteByte(9).WriteShort(500);
        for (int i = 0; i < 7; i++) w.WriteShort(20 + i);
        // Behind the short 5, the byte 2 counts the learnt skills and the bytes 1 and 0 are their
        // levels.
        w.WriteInt(99).WriteShort(5).WriteByte(2).WriteByte(1).WriteByte(0);
        w.WriteShort(0).WriteByte(1).WriteByte(0).WriteByte(0).WriteByte(2).WriteByte(6);
        return w.WriteShort(clan);
    }

    private static PayloadWriter MainCharAfterClan(PayloadWriter w) =>
        w.WriteBoolean(true).WriteByte(30).WriteByte(1).WriteByte(0).WriteShort(4).WriteInt(5).WriteShort(6).WriteInt(7).WriteUTF("Vợ").WriteBoolean(true);

    /// <summary>
    /// With clan -1, the next flag has to land in isNo. A master byte read in between would swallow
    /// it and shift the fields behind it by one byte.
    /// </summary>
    [Fact]
    public void Own_character_without_clan_reads_no_master_byte_and_a_payload_ending_at_the_hat_sets_tail_defaults()
    {
        using var s = Install();
        var me = GameScr.mainChar = new MainChar { isMaster = 1, useHorse = 4 };
        me.setEff([1], [1]);
        WindowInfoScr.infoMainCharServer = ["cũ"];
        Deliver(3, MainCharAfterClan(MainCharUpToClan(-1)));

        Assert.Equal((7, "Mai", 50, 50, 90, 9, 500), (me.ID, me.name, me.hp, me.realHP, me.maxhp, (int)me.level, (int)me.lvpercent));
        Assert.Equal(new sbyte[] { 1, 0 }, Char.skillLevelLearnt);
        // Mount byte 0 means none (-1); the no-flag comes straight after the clan id.
        Assert.Equal(-1, me.useHorse);
        Assert.True(me.isNo);
        Assert.Equal((30, 1, 0, 4, 5, 6, 7, "Vợ"), ((int)me.limItemBag, (int)me.nationID, (int)me.inCountry, me.lienTram, me.congTrang, me.hoatdong, me.pArena, me.nameHusband_wife));
        Assert.Equal((-1, -1, -1, -1, -1), (me.idhorse, me.typehorse, me.idWeapon, me.idHair, me.idPhiPhong));
        Assert.Equal(new[] { "cũ" }, WindowInfoScr.infoMainCharServer);
        // With this group missing altogether, the indexes and picture ids become -1 and the frame
        // counts 0. The next test cuts the payload inside the group, and there the frame counts
        // read -1.
        Assert.Equal((-1, -1, 0, 0, -1, -1, 0), ((int)me.indexPP, (int)me.idImgPP, (int)me.nFrameWP, (int)me.nFramePP, (int)me.indexAVT, (int)me.idImgAVT, (int)me.nFrameAVT));
    }

    [Fact]
    public void Own_character_with_a_dissolved_clan_and_a_full_tail()
    {
        using var s = Install();
        var me = GameScr.mainChar = new MainChar();
        var w = MainCharUpToClan(12).WriteByte(0).WriteBoolean(true);
        MainCharAfterClan(w);
        w.WriteShort(3).WriteByte(1).WriteShort(8).WriteByte(4).WriteShort(2).WriteShort(1).WriteShort(2).WriteShort(3);
        w.WriteByte(1).WriteShort(66).WriteByte(9).WriteUTF("Máy chủ@Chào");
        w.WriteShort(44).WriteByte(2).WriteShort(5);
        Deliver(3, w);

        Assert.True(Char.dissolved);
        Assert.Equal((12, 0), ((int)me.idClan, (int)me.isMaster));
        Assert.Equal((3, 1, 8, 4, 2, 1, 2, 3), (me.idhorse, me.typehorse, me.idWeapon, me.typeWeapon, me.idImageWeapon, me.idHair, me.idBody, me.idLeg));
        // The server sends one string, which is cut at its @ into separate entries.
        Assert.Equal(new[] { "Máy chủ", "Chào" }, WindowInfoScr.infoMainCharServer);
        Assert.Equal(44, me.idPhiPhong);
        // The frame counts are single bytes: missing, they read -1 without failing the group.
        Assert.Equal((2, 5, -1, -1), ((int)me.indexPP, (int)me.idImgPP, (int)me.nFrameWP, (int)me.nFramePP));
    }

    /// <summary>
    /// A negative count ends the reading at that point, while 0 would go on with the next field.
    /// Fields set earlier, such as baokich, keep their new values.
    /// </summary>
    [Fact]
    public void Own_character_with_a_negative_learnt_skill_count_stops_there_and_keeps_the_later_fields()
    {
        using var s = Install();
        // The start values 0 and 1 differ from the 3 and 0 written behind the count, so a decoder
        // that read on would be noticed.
        var me = GameScr.mainChar = new MainChar { killer = 0, gender = 1 };
        Char.skillLevelLearnt = [4];
        var w = new PayloadWriter().WriteShort(7).WriteUTF("Mai").WriteInt(50).WriteInt(90).WriteInt(20).WriteInt(30);
        w.WriteByte(1).WriteByte(2).WriteInt(11).WriteInt(12).WriteInt(13).WriteShort(14).WriteShort(15).WriteShort(16);
        w.WriteByte(3).WriteByte(9).WriteShort(500);
        for (int i = 0; i < 7; i++) w.WriteShort(20 + i);
        w.WriteInt(99).WriteShort(5).WriteByte(-1);
        // What follows would be taken as killer points and gender if the count were read as 0.
        w.WriteShort(3).WriteByte(0);
        Deliver(3, w);

        Assert.Equal(5, me.baokich);
        Assert.Equal(new sbyte[] { 4 }, Char.skillLevelLearnt);
        Assert.Equal((0, 1), ((int)me.killer, (int)me.gender));
    }

    /// <summary>
    /// Two conditions guard the update: the ready flag must be set and the id must belong to an
    /// actor on the map. Each is broken in turn before the first payload is sent again and
    /// accepted.
    /// </summary>
    [Fact]
    public void Other_character_info_is_ignored_before_the_game_is_ready_and_for_ids_not_on_the_map()
    {
        using var s = Install();
        var c = new Char { ID = 40, catagory = Actor.CAT_PLAYER };
        GameScr.actors.addElement(c);
        var w = new PayloadWriter().WriteShort(40).WriteUTF("Khách").WriteShort(100).WriteShort(200);
        GameScr.readyGetGameLogic = false;
        Deliver(5, w);
        Assert.Equal("", c.name);

        GameScr.readyGetGameLogic = true;
        Deliver(5, new PayloadWriter().WriteShort(41).WriteUTF("Lạ"));
        Assert.Equal("", c.name);

        Deliver(5, w);
        Assert.Equal(("Khách", 100, 200), (c.name, (int)c.x, (int)c.y));
    }

    /// <summary>
    /// The two level fields fall back differently when missing: the byte reads as -1 and overwrites
    /// the level, while the percent keeps its 70.
    /// </summary>
    [Fact]
    public void Properties_for_the_own_character_carry_level_fields_that_may_be_missing()
    {
        using var s = Install();
        var me = GameScr.mainChar = new MainChar { ID = 9, level = 5 };
        Deliver(32, new PayloadWriter().WriteShort(9).WriteByte(0).WriteByte(6).WriteShort(70));
        Assert.Equal((6, 70), ((int)me.level, (int)me.lvpercent));
        Deliver(32, new PayloadWriter().WriteShort(9).WriteByte(0));
        Assert.Equal(-1, me.level);
        Assert.Equal(70, me.lvpercent);
    }

    // ---- -51, -8, -27, -49 ----

    [Fact]
    public void An_icon_reply_fills_the_waiting_entry_replaces_an_earlier_picture_and_unknown_ids_are_dropped()
    {
        using var s = Install();
        // Asking for the icon first creates the entry that waits under 6503. A reply for an id
        // without an entry is dropped, so this call has to come before the message.
        ImageIcon icon = GameData.getImgIcon(6503);
        Deliver(-51, new PayloadWriter().WriteShort(6503).WriteBytes(Orvanta.ResGen.ServerArt.Icon(6503)));
        Assert.False(icon.isLoad);
        Assert.Equal((20, 20), (icon.img!.w, icon.img.h));
        // Same id, other picture: a height of 60 instead of 20 shows that a second reply replaces
        // the picture in the same entry.
        Deliver(-51, new PayloadWriter().WriteShort(6503).WriteBytes(Orvanta.ResGen.ServerArt.Icon(7)));
        Assert.Equal(60, icon.img!.h);

        Deliver(-51, new PayloadWriter().WriteShort(1234).WriteBytes(CatalogueArt.TinyPng));
        Assert.Null(GameData.listImgIcon.get("1234"));
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("message -51 dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Image_set_kind_2_skips_the_unused_block_and_kind_5_changes_nothing()
    {
        using var s = Install();
        var (data, headers) = Orvanta.ResGen.ServerArt.Mount(1, 2);
        // The second byte, 3, is the version of the set. It ends up as the last byte of the stored
        // record, where the check below finds it.
        var w = new PayloadWriter().WriteByte(2).WriteByte(3).WriteShort(1).WriteByte(7).WriteShort(2).WriteByte(0).WriteByte(0);
        w.WriteByte(1).WriteShort(data.Length).WriteBytes(data).WriteByte(2);
        foreach (var h in headers) w.WriteShort(h.Length).WriteBytes(h);
        Deliver(-8, w);
        Assert.Equal(2, GameData.imgHorse.size());
        Assert.Equal((Char.fHorse[1][3][2] + Char.sizeHorse[1][3][2], (int)Char.hHorse[1]), (((Image)GameData.imgHorse.elementAt(1)!).w, ((Image)GameData.imgHorse.elementAt(1)!).h));
        Assert.Equal(3, RMS.loadRMS(GameData.RecordPotion)![^1]);

        Deliver(-8, new PayloadWriter().WriteByte(5).WriteByte(1).WriteShort(2).WriteByte(1).WriteByte(2));
        Assert.Equal(2, GameData.imgHorse.size());
        // Has to stand before the next delivery, which is refused on purpose and writes this very
        // line to the same log.
        Assert.DoesNotContain(s.Game.Log.Lines, l => l.Contains("message -8 dropped", StringComparison.Ordinal));

        // A negative mount count saves nothing: the stored set keeps its version and mounts.
        Deliver(-8, new PayloadWriter().WriteByte(2).WriteByte(4).WriteShort(1).WriteByte(7).WriteShort(0).WriteByte(-1));
        // The refused message carried version 4, so a 3 here shows that nothing was saved.
        Assert.Equal(3, RMS.loadRMS(GameData.RecordPotion)![^1]);
        Assert.Equal(2, GameData.imgHorse.size());
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("message -8 dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first byte picks the target: 2 the character in the item window, 1 the own character.
    /// Header and picture data travel separately, each behind its length, and two offsets come
    /// last.
    /// </summary>
    [Fact]
    public void Weapon_picture_for_the_item_window_off_the_equipment_tab_only_sets_the_avatar_picture()
    {
        using var s = Install();
        var (header, data) = Orvanta.ResGen.ServerArt.Weapon(0, 1);
        var w = new PayloadWriter().WriteByte(2).WriteByte(3).WriteShort(header.Length).WriteBytes(header).WriteShort(data.Length).WriteBytes(data).WriteByte(4).WriteByte(5);
        // A character is present to receive the picture, so the null checked below does not come
        // from a missing object.
        WindowInfoScr.charWearing = new Char();
        Deliver(-27, w);
        Assert.NotNull(WindowInfoScr.imgWeaponAvatar);
        Assert.Null(WindowInfoScr.charWearing.imgWpa);

        var me = GameScr.mainChar = new MainChar();
        Deliver(-27, new PayloadWriter().WriteByte(1).WriteByte(6).WriteShort(header.Length).WriteBytes(header).WriteShort(data.Length).WriteBytes(data).WriteByte(4).WriteByte(5));
        Assert.Equal((6, 4, 5, 24), ((int)me.weaponIndex, (int)me.dxWear, (int)me.dyWear, me.imgWpa!.w));
    }

    /// <summary>
    /// Earlier bytes decide the layout of later ones: loop type 2 is followed by a path length and
    /// type 1 by a radius, and the third byte chooses between a closing player id (0) and a fixed x
    /// and y (1).
    /// </summary>
    [Fact]
    public void Emitter_on_an_empty_path_still_reads_its_player_and_asks_for_missing_data()
    {
        using var s = Install();
        Deliver(-49, new PayloadWriter().WriteByte(0).WriteByte(12).WriteByte(0).WriteByte(3).WriteShort(9).WriteByte(2).WriteByte(0).WriteShort(77));
        var e = Assert.IsType<EffectServerManager>(GameScr.effManager!.elementAt(0));
        Assert.Equal((12, 3, 3, 9, 2, 0, 77), ((int)e.ID, (int)e.count, (int)e.loopLimit, (int)e.loop, (int)e.loopType, e.xLoop.Length, (int)e.idPlayer));
        Assert.Single(s.Sent(Cmd_message.EFFECT_OBJ));

        Deliver(-49, new PayloadWriter().WriteByte(1).WriteByte(12));
        Deliver(-49, new PayloadWriter().WriteByte(0).WriteByte(12).WriteByte(1).WriteByte(1).WriteShort(1).WriteByte(1).WriteShort(30).WriteShort(5).WriteShort(6));
        // The second emitter has the same number 12, for which the request is already out, so no
        // further one is sent.
        Assert.Single(s.Sent(Cmd_message.EFFECT_OBJ));
        // The new emitter sits at index 1: the message starting with 1 did not take the old one
        // out of the list.
        var fixedOne = Assert.IsType<EffectServerManager>(GameScr.effManager!.elementAt(1));
        Assert.Equal((30, 5, 6), ((int)fixedOne.radius, (int)fixedOne.x, (int)fixedOne.y));
    }
}
