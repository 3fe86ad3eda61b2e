/*
 * Exercises what happens when the player taps or uses another actor: quest and service menus, the
 * scripted talk on the introduction map, and the menu of actions on another player. A test sets
 * the scene through GameScreen, puts actors into GameScr.actors or makes one the focusedActor,
 * then calls a GameScr entry point such as doUseNpc, tapOnWorld, doIntro or doParty. Results are
 * read back from static state, namely the current screen, the current dialog and the chat of an
 * actor, and from the messages recorded by the fake session. Since that state is static, the order
 * of the assignments before each call matters.
 */
namespace Orvanta.Tests.game;

/// <summary>Using a non-player character, the guided introduction and the player action menu.</summary>
public class TalkTests
{
    /// <summary>
    /// Reads size() entries of the backing store, and the cast throws if one of them is not a
    /// Command, so a wrong kind of entry fails the test too.
    /// </summary>
    private static string[] Captions(mVector v) => v.a.Take(v.size()).Cast<Command>().Select(c => c.caption).ToArray();

    /// <summary>
    /// Renders a message as its command byte, a space and the payload, two hex digits per byte. The
    /// casts to byte make negative values readable: command -22 comes out as EA, and command 23
    /// with payload 1 as 17 01.
    /// </summary>
    private static string Hex(Message m) => ((byte)m.command).ToString("X2") + " " + string.Concat(m.getData().Select(b => ((byte)b).ToString("X2")));

    [Fact]
    public void A_character_with_quests_offers_them_then_talk_and_choosing_one_opens_its_dialogue()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        // The 5 here is the kind of the character. It has to equal the quest's idNpcReceive and
        // the index of posNpcReceiveClan below, since those two matches yield the first two menu
        // entries; talk comes last.
        var head = new NPC(20, 20, 5, null);
        GameScr.actors.addElement(head);
        GameScr.focusedActor = head;
        var q = new Quest(3) { stateQuest = 0, name = "Đi săn", idNpcReceive = 5, type = 0 };
        q.content.addElement("1Giúp ta");
        q.content.addElement("0Vâng");
        q.content.addElement("Nhận chứ?");
        GameScr.allQuestCanReceive.addElement(q);
        GameScr.posNpcReceiveClan = new Position { index = 5 };

        GameScr.doUseNpc(head);

        GridMenuScreen grid = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        Assert.Equal(["Đi săn", "Nhiệm vụ bang hội", "Nói chuyện"], Captions(grid.menuItems));
        Assert.Same(s.Screen, grid.lastScreen);
        ((Command)grid.menuItems.elementAt(0)!).perform();
        Assert.Same(q, GameScr.currQuest);
        Assert.True(q.isShow);
        // The first content line is spoken without its leading digit.
        Assert.Equal("Giúp ta", string.Join(" ", head.chat!.chats));

        // While the dialogue is open the screen's step feeds it the taps.
        Canvas.currentScreen = s.Screen;
        // One step with a tap pending is enough to get from the spoken line to the closing
        // question, which has no leading digit and appears in a message dialog rather than over a
        // head.
        Canvas.isPointerClick = true;
        s.Screen.update();
        Assert.Equal("Nhận chứ?", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
    }

    /// <summary>
    /// A greeting and a service menu exclude each other: kind 5 gets a chat and the screen stays,
    /// the other kinds get no chat and the grid opens. For kind 5 the empty entries array is not
    /// looked at.
    /// </summary>
    [Theory]
    [InlineData(5, false, new string[0])]
    [InlineData(7, true, new[] { "Đi đến", "Giao tiếp" })]
    [InlineData(1, true, new[] { "Mua bán", "Nói chuyện" })]
    [InlineData(0, true, new[] { "Mua bán", "Nói chuyện" })]
    public void Without_quests_a_character_greets_or_opens_its_service_menu(int kind, bool serviceMenu, string[] entries)
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        var npc = new NPC(20, 20, kind, null);
        GameScr.focusedActor = npc;
        GameScr.doUseNpc(npc);
        Assert.Equal(serviceMenu, npc.chat == null);
        if (!serviceMenu)
        {
            Assert.Same(s.Screen, Canvas.currentScreen);
            // Which default line was chosen is left open. Each candidate is wrapped at 80 by the
            // same font and joined again with spaces, so that it can be compared with the wrapped
            // chat text.
            Assert.Contains(string.Join(" ", npc.chat!.chats), Res.NPC_DEFAULT_CHAT[kind].Select(l => string.Join(" ", MFont.blackFont.splitFontBStrInLine(l, 80))));
        }
        else
        {
            GridMenuScreen grid = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
            Assert.Equal(entries, Captions(grid.menuItems));
            Assert.Same(s.Screen, grid.lastScreen);
        }
    }

    [Theory]
    [InlineData(true, 1, "17 01")]
    [InlineData(false, 0, "17 00")]
    [InlineData(false, 3, "")]
    public void Server_characters_and_offline_maps_ask_the_server_for_the_services(bool server, int kind, string request)
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        // The two kinds of character are tested on opposite maps: Npc_Server on an online one, the
        // plain NPC on an offline one. Offline, kind 0 still sends a request while kind 3 sends
        // none.
        Tilemap.isOfflineMap = !server;
        NPC npc = server ? new Npc_Server { type = kind, ID = (short)kind } : new NPC(3, 3, kind, null);
        GameScr.doUseNpc(npc);
        // Only command 23 (hex 17) is kept, so other traffic cannot disturb the comparison. Its
        // payload is the kind, and an empty string means that no such request went out.
        Assert.Equal(request, string.Join(" | ", s.Requests.session.sent.Where(m => m.command == 23).Select(Hex)));
    }

    [Fact]
    public void Without_a_target_a_tap_walks_with_one_it_targets_without_walking_and_a_second_tap_uses_it()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        var head = new NPC(40, 18, 5, null);
        GameScr.actors.addElement(head);
        GameScr.tapOnWorld(head.x, head.y - 20);
        Assert.Null(GameScr.focusedActor);
        Assert.NotNull(s.Me.posTransRoad);

        // With a target, a tap on another makes it the target and does not walk, however far it is.
        s.Me.posTransRoad = null;
        var near = new Monster { ID = 3, x = 420, y = 300, catagory = Actor.CAT_MONSTER };
        GameScr.actors.addElement(near);
        GameScr.focusedActor = near;
        GameScr.tapOnWorld(head.x, head.y - 20);
        Assert.Same(head, GameScr.focusedActor);
        // The road was cleared just before the tap, so null proves that this tap started no walk;
        // a road left from the first tap would hide that.
        Assert.Null(s.Me.posTransRoad);
        Assert.Same(s.Screen, Canvas.currentScreen);

        // The point differs from the earlier tap by 10 pixels each way and still hits the
        // character. As it is already the target now, the tap uses it and the chat appears.
        GameScr.tapOnWorld(head.x + 10, head.y - 10);
        Assert.NotNull(head.chat);

        // A tap on open ground drops the target and walks.
        s.Me.posTransRoad = null;
        GameScr.tapOnWorld(100, 100);
        Assert.Null(GameScr.focusedActor);
        Assert.NotNull(s.Me.posTransRoad);
    }

    /// <summary>
    /// Places the grandfather straight above the own character, dy pixels away. The tests choose dy
    /// to fall on either side of the distance at which he starts to speak.
    /// </summary>
    private static void IntroMap(GameScreen s, NPC grandpa, int dy)
    {
        s.OpenMap(60, 60, GameScr.INTRO_MAP);
        s.Me.x = 400;
        s.Me.y = 500;
        grandpa.x = 400;
        grandpa.y = (short)(500 - dy);
        GameScr.actors.addElement(grandpa);
    }

    [Fact]
    public void On_the_introduction_map_the_character_walks_up_until_the_grandfather_is_near_then_he_speaks()
    {
        using var s = new GameScreen(startUp: true);
        var grandpa = new NPC(0, 0, 8, null);
        IntroMap(s, grandpa, 40);
        Assert.False(GameScr.doIntro());
        Assert.True(Canvas.keyHold[2]);

        // Having him as the target is not enough: at a distance of 40 the script has not begun,
        // indexContent is still -1 and the up key stays held.
        GameScr.focusedActor = grandpa;
        Assert.False(GameScr.doIntro());
        Assert.Equal(-1, GameScr.indexContent);
        Assert.True(Canvas.keyHold[2]);

        // At 32 pixels he is near enough. The held key must be released in the same call, or the
        // character would go on walking during the talk.
        grandpa.y = (short)(s.Me.y - 32);
        Assert.True(GameScr.doIntro());
        Assert.False(Canvas.keyHold[2]);
        Assert.Equal("Cháu của ta", string.Join(" ", grandpa.chat!.chats));

        // Another map plays nothing.
        Tilemap.lv = 1;
        Assert.False(GameScr.doIntro());
    }

    [Fact]
    public void The_introduction_advances_only_on_fire_or_a_tap_on_the_grandfather_and_ends_with_one_map_change()
    {
        using var s = new GameScreen(startUp: true);
        var grandpa = new NPC(0, 0, 8, null);
        IntroMap(s, grandpa, 10);
        GameScr.focusedActor = grandpa;
        // With the camera at the origin, screen and world coordinates coincide, so the
        // grandfather's own x and y can serve as tap positions below.
        GameScr.cmx = GameScr.cmy = 0;
        Assert.True(GameScr.doIntro());
        Assert.Equal(0, GameScr.indexContent);

        // A tap elsewhere is swallowed.
        Canvas.px = 10;
        Canvas.py = 10;
        Canvas.isPointerClick = true;
        Assert.True(GameScr.doIntro());
        Assert.False(Canvas.isPointerClick);
        Assert.Equal(0, GameScr.indexContent);

        for (int i = 1; i < 15; i++)
        {
            Canvas.px = grandpa.x;
            Canvas.py = grandpa.y - 20;
            Canvas.isPointerClick = true;
            Assert.True(GameScr.doIntro());
            Assert.Equal(i, GameScr.indexContent);
            if (i == 13)
            {
                Assert.Equal("Vâng! thưa nội con đi", string.Join(" ", s.Me.chat!.chats));
                Assert.Null(grandpa.chat);
                Assert.Equal(703, s.Me.chat.timeOut);
            }
        }
        Assert.Equal(503, grandpa.chat!.timeOut);
        // Reaching the last line must not yet change the map; that takes one more confirmation,
        // given below with the fire key.
        Assert.DoesNotContain((sbyte)12, s.Sent());

        Canvas.keyPressed[5] = true;
        GameScr.doIntro();
        Message change = Assert.Single(s.Requests.session.sent, m => m.command == 12);
        var d = change.getData();
        // The payload holds big-endian shorts: map 0, then a column and a row. The low bytes are
        // cast to byte so that sign extension cannot spoil the sum. The position is checked as a
        // range, 13 to 17 by 11 to 15, not as one cell.
        Assert.Equal(0, (d[0] << 8) | (byte)d[1]);
        Assert.InRange((d[2] << 8) | (byte)d[3], 13, 17);
        Assert.InRange((d[4] << 8) | (byte)d[5], 11, 15);
        Assert.Equal("Khám phá giang hồ..", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));

        // A second press after the end must not send the request again; Assert.Single fails on
        // two.
        Canvas.keyPressed[5] = true;
        GameScr.doIntro();
        Assert.Single(s.Requests.session.sent, m => m.command == 12);
    }

    private static Char Player(short id, sbyte pk = 0, short clan = -1) => new() { ID = id, catagory = Actor.CAT_PLAYER, name = "Ban", pk = pk, idClan = clan };

    /// <summary>
    /// Columns are own party, own clan rank, target's clan and expected captions. With clan -1 on
    /// the target, rank 1 adds the clan invitation and rank 3 does not; with clan 12 the clan
    /// information takes that place. Being in party 4 changes no caption.
    /// </summary>
    public static TheoryData<int, int, int, string[]> Menus => new()
    {
        { -1, 3, -1, ["Mời party", "Trao đổi", "Mời đám cưới", "Nhắn tin", "Kết bạn", "Xem thông tin", "Xuống ngựa"] },
        { -1, 1, -1, ["Mời party", "Trao đổi", "Mời đám cưới", "Nhắn tin", "Kết bạn", "Mời vào bang hội", "Xem thông tin", "Xuống ngựa"] },
        { 4, 0, 12, ["Mời party", "Trao đổi", "Mời đám cưới", "Nhắn tin", "Kết bạn", "Xem thông tin bang hội", "Xem thông tin", "Xuống ngựa"] },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_action_menu_entries_follow_the_clans_of_both(int party, int rank, int targetClan, string[] captions)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.IDParty = (short)party;
        s.Me.isMaster = (sbyte)rank;
        GameScr.focusedActor = Player(30, clan: (short)targetClan);
        GameScr.doParty();
        Assert.Equal(captions, Captions(GridMenuScreen.gI().menuItems));
    }

    // Own pk, map → a second tap on a player opens the action menu (true) or attacks it (false).
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 300, true)]
    [InlineData(1, 399, true)]
    [InlineData(1, 400, false)]
    public void A_tapped_player_target_gets_the_menu_unless_the_own_character_fights(int pk, int map, bool menu)
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40, map);
        // The target's pk is 2 in every row, so the outcome turns on the own pk and the map. With
        // own pk 1, maps 300 and 399 still give the menu, while 1 and 400 lead to an attack.
        s.Me.pk = (sbyte)pk;
        s.LearnFirstSkill(2);
        GameScr.indexTabSlot = 0;
        Char other = Player(30, pk: 2);
        other.x = 420;
        other.y = 300;
        GameScr.actors.addElement(other);
        GameScr.focusedActor = other;

        GameScr.tapOnWorld(other.x, other.y - 20);

        Assert.Equal(menu, Canvas.currentScreen is GridMenuScreen);
        Assert.Equal(!menu, s.Sent().Contains(Cmd_message.PLAYER_ATTACK_PLAYER));
    }

    /// <summary>
    /// The target's id 30 appears as 001E. Party invitation and wedding proposal share command 31
    /// and differ in the first payload byte, 00 against 03. Without an own party, entry 0 sends
    /// command 30, which does not carry the target's id.
    /// </summary>
    public static TheoryData<int, int, string, string> Requests => new()
    {
        // entry, own party, request frames
        { 0, -1, "Mời party", "30 00000007" },
        { 0, 4, "Mời party", "31 00001E" },
        { 1, -1, "Trao đổi", "42 00001E" },
        { 2, -1, "Mời đám cưới", "31 03001E" },
        { 4, -1, "Kết bạn", "65 001E00" },
        { 5, -1, "Xem thông tin", "EA 001E00" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_entry_sends_its_request_for_the_target(int entry, int party, string caption, string frames)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.IDParty = (short)party;
        GameScr.focusedActor = Player(30);
        mVector items = GameScr.playerMenuEntries(GameScr.focusedActor);
        var c = (Command)items.elementAt(entry)!;
        Assert.Equal(caption, c.caption);
        c.perform();
        Assert.Equal(frames, string.Join(" | ", s.Requests.session.sent.Select(Hex)));
        // As that frame does not name the target, its id has to be kept in tempIDActorParty.
        if (entry == 0 && party == -1)
        {
            Assert.Equal(30, GameScr.tempIDActorParty);
        }
    }

    [Fact]
    public void Looking_at_the_targets_clan_asks_for_that_clan_and_waits_for_the_answer()
    {
        using var s = new GameScreen(startUp: true);
        GameScr.focusedActor = Player(30, clan: 12);
        mVector items = GameScr.playerMenuEntries(GameScr.focusedActor);
        Command clan = items.a.Take(items.size()).OfType<Command>().Single(c => c.caption == "Xem thông tin bang hội");
        clan.perform();
        // F4 is the command byte and 000C is clan 12, not the player's id 30.
        Assert.Equal("F4 000C", Hex(Assert.Single(s.Requests.session.sent)));
        Assert.True(Canvas.isWaitingAnswer());
    }

    [Fact]
    public void A_fighting_target_is_not_invited_but_can_still_trade_and_a_vanished_target_has_no_info()
    {
        using var s = new GameScreen(startUp: true);
        GameScr.focusedActor = Player(30, pk: 1);
        mVector items = GameScr.playerMenuEntries(GameScr.focusedActor);
        ((Command)items.elementAt(0)!).perform();
        Assert.Equal("Không thể mời người trong trạng thái đánh nhau hoặc phạm tội", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Assert.Empty(s.Requests.session.sent);
        ((Command)items.elementAt(1)!).perform();
        // 66 is hex 42, the trade request, so a fighting target blocks the invitation alone and
        // not the whole menu.
        Assert.Single(s.Requests.session.sent, m => m.command == 66);

        // The entries were built while there was a target. The information entry looks the target
        // up when it is performed, so clearing it now gives the message and no request -22.
        GameScr.focusedActor = null;
        ((Command)items.elementAt(5)!).perform();
        Assert.Equal("Không tìm thấy thông tin", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
        Assert.DoesNotContain(s.Requests.session.sent, m => m.command == -22);
    }

    /// <summary>
    /// Here doParty leaves the current screen alone, but it still has to clear key 5, or the same
    /// press could act again in a later step.
    /// </summary>
    [Fact]
    public void On_a_monster_the_menu_shows_nothing_and_cancels_the_fire_key()
    {
        using var s = new GameScreen();
        GameScr.focusedActor = new Monster { ID = 3 };
        Canvas.keyPressed[5] = true;
        GameScr.doParty();
        Assert.False(Canvas.keyPressed[5]);
        Assert.Same(s.Screen, Canvas.currentScreen);
    }
}
