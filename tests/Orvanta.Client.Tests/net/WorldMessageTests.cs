/*
 * Builds server payloads by hand, passes them to the client's message handler and checks the state
 * they leave behind. Receive covers the path through onMessage, whose effects show up in static
 * fields of GameScr, Res and Tilemap or in the host's log. Monster deaths are decoded through
 * decodeMonsterDie instead, so their tests look at the returned object or null. As that state is
 * static, each test first sets up a GameScreen or a headless host and only then sends its message.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

public class WorldMessageTests
{
    /// <summary>
    /// Calls the handler directly with no connection in between, so a test can assert as soon as
    /// this returns.
    /// </summary>
    private static void Receive(sbyte command, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(command, ArrayCast.cast(w.ToArray())));

    [Fact]
    public void Positions_of_monsters_and_players_have_their_own_sizes_and_an_unknown_category_is_skipped()
    {
        using var s = new GameScreen();
        var w = new PayloadWriter();
        // The arguments after the writer are category, template, id, x and y. Only category 1
        // takes 16 bytes; the others take 15.
        WorldMessages.Position(w, 1, 5, 20, 420, 300);
        WorldMessages.Position(w, 2, 0, 21, 420, 300);
        WorldMessages.Position(w, 1, 6, 22, 430, 300);
        WorldMessages.Position(w, 0, 0, 23, 440, 300);
        Assert.Equal(16 + 15 + 16 + 15, w.ToArray().Length);

        Receive(4, w);

        // Id 7 is not in the payload; it belongs to the screen set up above. Ids 22 and 23 come
        // out right only if skipping the category 2 record consumes exactly its 15 bytes, since
        // the records have no separators.
        Assert.Equal(new short[] { 7, 20, 22, 23 }, GameScr.actors.a.OfType<Actor>().Select(a => a.ID).ToArray());
        Assert.Equal(6, ((Monster)GameScr.actors.elementAt(2)!).monster_type);
        Assert.Single(s.Game.Log.Lines, l => l.Contains("category 2 skipped"));
    }

    [Fact]
    public void A_record_cut_after_its_position_still_reaches_the_handler_with_the_missing_fields()
    {
        using var s = new GameScreen();
        // These eight bytes are category, template, id, x and y; the record stops there.
        var w = new PayloadWriter().WriteByte(0).WriteByte(0).WriteShort(30).WriteShort(410).WriteShort(300);
        Receive(4, w);
        var c = (Char)GameScr.findCharByID(30)!;
        // A read past the end of the payload yields -1 instead of failing, and that value ends up
        // in pk.
        Assert.Equal(-1, c.pk);
        Assert.False(c.canfocus);
    }

    [Fact]
    public void Leaving_characters_come_as_a_list_of_ids_and_an_empty_list_does_nothing()
    {
        using var s = new GameScreen();
        var a = new Char { ID = 40, catagory = 0 };
        var b = new Char { ID = 41, catagory = 0 };
        GameScr.actors.addElement(a);
        GameScr.actors.addElement(b);
        // With no bytes there is no id to read, so the loop over ids must not run even once.
        Receive(8, new PayloadWriter());
        Assert.False(a.wantDestroy || b.wantDestroy);
        // The list has no count in front: its length follows from the payload, here four bytes for
        // two ids. Leaving sets wantDestroy, and that flag is what is checked, not removal from
        // the list.
        Receive(8, new PayloadWriter().WriteShort(40).WriteShort(41));
        Assert.True(a.wantDestroy && b.wantDestroy);
    }

    [Fact]
    public void The_map_message_takes_the_bytes_after_the_flag_only_with_the_flag()
    {
        using var s = new GameScreen();
        GameScr.map = 1;
        // With -1 in the short before the name, indexMap comes from the first short, 3. The three
        // trailing bytes are there on purpose: the flag is false, so byteMap must stay null.
        Receive(12, new PayloadWriter().WriteShort(3).WriteShort(5).WriteShort(6).WriteByte(2).WriteShort(-1).WriteUTF("Hang").WriteBoolean(false).WriteBytes([9, 9, 9]));
        Assert.Equal(3, Res.load!.indexMap);
        Assert.Null(Res.load.byteMap);
        Assert.Equal(2, Tilemap.idXaphu);
        Assert.Equal("Hang", GameScr.nameMap);

        // Here the short before the name is 110, and it replaces the 4 as indexMap.
        Receive(12, new PayloadWriter().WriteShort(4).WriteShort(5).WriteShort(6).WriteByte(-1).WriteShort(110).WriteUTF("").WriteBoolean(true).WriteBytes([1, 2, 3]));
        Assert.Equal(110, Res.load.indexMap);
        Assert.Equal(new sbyte[] { 1, 2, 3 }, Res.load.byteMap);
    }

    [Fact]
    public void A_monster_death_without_its_tail_keeps_the_defaults_and_a_short_one_is_dropped()
    {
        HeadlessHost.Install();
        // This is the part before the drop count. The writer is kept open and gets its count, drop
        // and tail further down.
        var w = new PayloadWriter().WriteShort(1).WriteShort(2).WriteByte(3).WriteInt(400).WriteByte(0);
        MonsterDieInfo? none = MessageHandler.decodeMonsterDie(new Message(17, ArrayCast.cast(new PayloadWriter().WriteShort(1).WriteShort(2).WriteByte(3).WriteInt(400).WriteByte(0).WriteByte(0).ToArray())));
        Assert.NotNull(none);
        Assert.Empty(none!.itemDrop);
        // The payload ended right after a drop count of 0, so these three are defaults, not the -1
        // of a read past the end.
        Assert.Equal((1, -1, 0), (none.x2, none.buffAttack, none.level));

        // One drop (category 3, template 7, id 70, x 400, y 300), followed by the tail: x2,
        // buffAttack and level.
        w.WriteByte(1).WriteByte(3).WriteShort(7).WriteShort(70).WriteShort(400).WriteShort(300).WriteByte(2).WriteByte(0).WriteByte(5);
        MonsterDieInfo info = MessageHandler.decodeMonsterDie(new Message(17, ArrayCast.cast(w.ToArray())))!;
        ItemDropInfo d = Assert.Single(info.itemDrop);
        Assert.Equal((3, 7, 70, 400, 300), (d.itemCatagory, d.itemTemplateID, d.itemID, d.x, d.y));
        Assert.Equal((2, 0, 5), (info.x2, info.buffAttack, info.level));

        // The count promises two drops but the bytes end inside the first. The whole death is
        // refused; no partial list is returned.
        byte[] cut = new PayloadWriter().WriteShort(1).WriteShort(2).WriteByte(3).WriteInt(400).WriteByte(0).WriteByte(2).WriteByte(3).WriteShort(7).ToArray();
        Assert.Null(MessageHandler.decodeMonsterDie(new Message(17, ArrayCast.cast(cut))));

        // A negative drop count, and a payload that ends before the count (it reads -1), drop the death too.
        byte[] head = new PayloadWriter().WriteShort(1).WriteShort(2).WriteByte(3).WriteInt(400).WriteByte(0).ToArray();
        // 0xFE is -2 as a signed byte, so this covers a negative count other than the -1 that a
        // missing one gives.
        Assert.Null(MessageHandler.decodeMonsterDie(new Message(17, ArrayCast.cast([.. head, 0xFE]))));
        Assert.Null(MessageHandler.decodeMonsterDie(new Message(17, ArrayCast.cast(head))));
    }

    [Fact]
    public void A_drop_list_is_read_for_nothing_and_a_negative_count_drops_it()
    {
        HeadlessGame g = HeadlessHost.Install();
        // The entry has the layout of a drop in a monster death. Success is visible only as the
        // absence of a "dropped" line in the log.
        Receive(64, new PayloadWriter().WriteByte(1).WriteByte(3).WriteByte(7).WriteShort(70).WriteShort(400).WriteShort(300));
        Receive(64, new PayloadWriter().WriteByte(0));
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("message 64 dropped"));
        Receive(64, new PayloadWriter().WriteByte(-1));
        Assert.Contains(g.Log.Lines, l => l.Contains("message 64 dropped"));
    }

    [Fact]
    public void Monster_details_reach_the_listed_monster_and_map_chat_becomes_a_history_line()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        var m = new Monster { ID = 50, x = 420, y = 300 };
        var c = new Char { ID = 51, catagory = 0, name = "Ban", x = 410, y = 300 };
        GameScr.actors.addElement(m);
        GameScr.actors.addElement(c);
        // Id 50 selects the monster already in the list, and the one Hp value must reach both hp
        // and realHP.
        Receive(7, new PayloadWriter().WriteBytes(WorldMessages.MonsterInfo(new WorldMonster { Id = 50, Template = 2, X = 1, Y = 1, Hp = 250, MaxHp = 300 })));
        Assert.Equal((250, 250, 300), (m.hp, m.realHP, m.maxhp));

        Receive(27, new PayloadWriter().WriteShort(51).WriteUTF("xin chào"));
        // No actor has id 99, so this chat must leave no line; Assert.Single below depends on
        // that.
        Receive(27, new PayloadWriter().WriteShort(99).WriteUTF("ai đó"));
        s.Screen.update();
        ChatInfo line = Assert.Single(GameScr.chatHistory.a.OfType<ChatInfo>());
        Assert.Equal(("Ban", "xin chào"), (line.name, line.content));
        Assert.NotNull(c.chat);
    }
}
