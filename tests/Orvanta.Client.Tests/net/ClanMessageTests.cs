/*
 * Sends clan, ranking, chat, friend, party and menu messages through the client's message handler
 * and checks the screen, dialog or character they change. A test opens a GameScreen, delivers a
 * payload with Receive and looks at Canvas and the screen singletons. Where the player must
 * answer, it performs the dialog's or menu's command and compares the recorded request, written in
 * hex as command byte and payload. The last test corrupts good payloads of these messages and
 * checks that they fail only in expected ways and leave the handler working.
 */
using CsCheck;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>Clan, ranking, chat and friend messages: their layouts, what they show, and bad payloads.</summary>
public class ClanMessageTests
{
    /// <summary>
    /// A decoding error goes to the log and is not thrown here, so a test has to look at the
    /// resulting state to notice one.
    /// </summary>
    private static void Receive(sbyte cmd, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(w.ToArray())));

    /// <summary>
    /// The lines of the open message dialog joined by spaces, so a test can compare a wrapped text
    /// as one sentence. With no dialog, or one of another type, it is an empty string.
    /// </summary>
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Writes one player card with a single worn item. The master byte is written even for clan -1,
    /// unlike in the own character's message, which leaves it out. The kind decides the length: 3,
    /// 4, 7 and 8 add money and nation, and 7 adds two more ints, so a wrong kind shifts the cards
    /// that follow.
    /// </summary>
    private static PayloadWriter Card(PayloadWriter w, string name, int kind, short clan = -1)
    {
        w.WriteUTF(name).WriteByte(2).WriteByte(9).WriteByte(1).WriteByte(0).WriteShort(3).WriteByte(4).WriteByte(1).WriteShort(clan).WriteByte(1);
        if (kind is 3 or 4 or 7 or 8) w.WriteLong(1500).WriteInt(0).WriteByte(2);
        if (kind == 7) w.WriteInt(11).WriteInt(12);
        return w;
    }

    /// <summary>
    /// Kinds 3 and 4 show a fixed title whatever was sent, while 7 and 8 show the title from the
    /// payload. It is read in each case, since the card count stands behind it.
    /// </summary>
    [Theory]
    [InlineData(3, "ignored", "TOP ĐẠI GIA")]
    [InlineData(4, "ignored", "TOP CAO THỦ")]
    [InlineData(7, "Công trạng", "Công trạng")]
    [InlineData(8, "Cục bộ", "Cục bộ")]
    public void A_player_ranking_reads_the_cards_of_its_kind_and_shows_them_under_its_title(int kind, string sent, string title)
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.TOP_STRONGER_RICHER, Card(Card(new PayloadWriter().WriteByte(kind).WriteUTF(sent).WriteShort(2), "An", kind), "Binh", kind));
        ListScr l = Assert.IsType<ListScr>(Canvas.currentScreen);
        Assert.Equal((kind, title, 2), (l.type, l.title, l.list.size()));
        // The second card is checked because it comes out right only if the first was read to its
        // exact end.
        var b = (Char)l.list.elementAt(1)!;
        Assert.Equal(("Binh", (sbyte)9, (short)2, (short)-1, (sbyte)1), (b.name, b.level, b.currentHead, b.idClan, b.isMaster));
        Assert.Equal((1500L, (sbyte)2), (b.charXu, b.nationID));
        Assert.Equal(kind == 7 ? (11, 12) : (0, 0), (b.congTrang, b.lienTram));
        var worn = (ItemInInventory)b.wearingItems.elementAt(0)!;
        Assert.Equal((0, 3, 4, 1), ((int)worn.clazz, (int)worn.idTemplate, (int)worn.level, (int)worn.plusTemplate));
    }

    /// <summary>
    /// The kind is given straight to onFriendList, without the handler, because through a message
    /// kind 5 would be read as a list of clans and not of players.
    /// </summary>
    [Theory]
    [InlineData(ListScr.MSG_CLAN)]
    [InlineData(ListScr.TOP_CLAN)]
    [InlineData(9)]
    public void Player_cards_of_a_kind_without_a_player_list_open_nothing(int kind)
    {
        using var s = new GameScreen(startUp: true);
        byte[] payload = Card(new PayloadWriter().WriteShort(1), "An", kind).ToArray();
        s.Screen.onFriendList(new Message(Cmd_message.TOP_STRONGER_RICHER, ArrayCast.cast(payload)), kind, "x");
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void Top_clans_ignore_the_received_title_and_member_lists_upper_case_theirs()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.TOP_STRONGER_RICHER, new PayloadWriter().WriteByte(5).WriteUTF("bỏ qua").WriteShort(1)
            .WriteShort(4).WriteUTF("Rồng").WriteUTF("An").WriteByte(3).WriteShort(12).WriteLong(900).WriteByte(1));
        // The list screen is one shared instance that later messages refill, so this variable
        // stays valid for the member and manager lists below.
        ListScr l = ListScr.gI();
        Assert.Equal("TOP BANG HỘI", l.title);
        var c = (ClanInfo)l.list.elementAt(0)!;
        Assert.Equal(((short)4, "Rồng", "An", (sbyte)3, (short)12, 900L, (sbyte)1), (c.id, c.name, c.master, c.level, c.members, c.money, c.nationID));

        Receive(Cmd_message.CLAN_LIST, Card(new PayloadWriter().WriteUTF("thành viên đường").WriteShort(1), "An", 1, 4));
        Assert.Equal(("THÀNH VIÊN ĐƯỜNG", ListScr.CLAN), (l.title, l.type));
        Receive(Cmd_message.CLAN_TOP_LIST, Card(new PayloadWriter().WriteUTF("quản lý").WriteShort(1), "An", 6, 4));
        Assert.Equal(("QUẢN LÝ", ListScr.MANAGER_LIST), (l.title, l.type));
    }

    /// <summary>
    /// A friend list arrives without opening a screen and is only kept for later. A count of 0
    /// leaves the stored list alone, so an empty reply does not clear it.
    /// </summary>
    [Fact]
    public void A_friend_list_is_stored_not_shown_and_an_empty_one_keeps_the_old()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.CMD_GET_FRIENDLIST, Card(new PayloadWriter().WriteShort(1), "An", 0));
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal("An", ((Char)ListScr.gI().freindList.elementAt(0)!).name);
        Receive(Cmd_message.CMD_GET_FRIENDLIST, new PayloadWriter().WriteShort(0));
        Assert.Equal(1, ListScr.gI().freindList.size());

        // An empty clan list opens nothing either.
        Receive(Cmd_message.CLAN_LIST, new PayloadWriter().WriteUTF("x").WriteShort(0));
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    /// <summary>
    /// Unlike an empty clan member list, which opens nothing, an empty message list still opens its
    /// screen and closes the wait dialog, so the player is not left waiting.
    /// </summary>
    [Fact]
    public void Clan_messages_are_shown_also_when_there_are_none()
    {
        using var s = new GameScreen(startUp: true);
        Canvas.startWaitDlg();
        Receive(Cmd_message.MSG_CLAN, new PayloadWriter().WriteShort(0));
        Assert.IsType<ListScr>(Canvas.currentScreen);
        Assert.Equal(("THÔNG BÁO", ListScr.MSG_CLAN, 30), (ListScr.gI().title, ListScr.gI().type, ListScr.gI().height));
        Assert.Null(Canvas.currentDialog);
    }

    /// <summary>
    /// The text stands at the very end, behind the flag and one more byte, and is present only when
    /// the flag is true. Reading it regardless would run past the end of the payload.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Bang đã giải tán")]
    public void A_clan_record_reads_the_dissolution_text_only_when_dissolved(bool dissolved, string text)
    {
        using var s = new GameScreen(startUp: true);
        var w = new PayloadWriter().WriteShort(4).WriteUTF("Rồng").WriteUTF("An").WriteByte(2).WriteShort(9).WriteLong(1).WriteLong(2).WriteLong(3)
            .WriteUTF("01/01").WriteUTF("vui").WriteBoolean(dissolved).WriteByte(1);
        if (dissolved) w.WriteUTF(text);
        Receive(Cmd_message.CLAN_INFO, w);
        ViewInfoScr v = ViewInfoScr.gI();
        // The backing array can be longer than the list, so just the first size() entries are
        // taken.
        List<string> lines = v.text.a.Take(v.text.size()).Cast<string>().ToList();
        Assert.Equal(("RỒNG", "vui"), (v.title, v.status));
        Assert.Contains("Điểm cống hiến: 2", lines);
        // In the false case the text is empty, so this also checks that no blank line is added in
        // place of the dissolution text.
        Assert.Equal(dissolved, lines.Contains(text));
    }

    /// <summary>
    /// Tabs are found by the sender's name, so two messages from An share one tab. Messages are
    /// stored one by one while reading, which is why a later cut does not lose the earlier ones.
    /// </summary>
    [Fact]
    public void Private_messages_go_to_the_senders_tabs_and_a_cut_message_keeps_the_lines_before_the_cut()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.MESSAGE_PRIVATE, new PayloadWriter().WriteByte(2).WriteUTF("An").WriteUTF("một").WriteUTF("An").WriteUTF("hai"));
        Assert.Equal(2, MessageScr.getTab("An")!.text.size());
        // The count promises two messages, but the second ends after the name Chi. With no text to
        // go with it, no tab is opened for that name.
        byte[] cut = new PayloadWriter().WriteByte(2).WriteUTF("Binh").WriteUTF("ba").WriteUTF("Chi").ToArray();
        MessageHandler.gI().onMessage(new Message(Cmd_message.MESSAGE_PRIVATE, ArrayCast.cast(cut)));
        Assert.Equal("Binh: ba", MessageScr.getTab("Binh")!.text.elementAt(0));
        Assert.Null(MessageScr.getTab("Chi"));

        Receive(Cmd_message.CHAT_CLAN, new PayloadWriter().WriteUTF("An: họp"));
        Assert.Equal("An: họp", MessageScr.getTab("Bang hội")!.text.elementAt(0));
    }

    /// <summary>
    /// Receiving the message changes nothing but the dialog; the amount is added by the command of
    /// its OK button.
    /// </summary>
    [Fact]
    public void Clan_money_is_added_only_when_the_player_takes_it_with_OK()
    {
        using var s = new GameScreen(startUp: true);
        s.Me.charXu = 100;
        Receive(Cmd_message.TRANS_MONEY_CLAN, new PayloadWriter().WriteInt(250));
        Assert.Equal("Bạn nhận được 250xu từ bang hội.", Dialog);
        // Closing the dialog does not run its command, so the 250 are not added. The second time
        // the command runs, and 100 + 250 gives 350.
        Canvas.endDlg();
        Assert.Equal(100, s.Me.charXu);
        Receive(Cmd_message.TRANS_MONEY_CLAN, new PayloadWriter().WriteInt(250));
        ((MsgDlg)Canvas.currentDialog!).center!.perform();
        Assert.Equal(350, s.Me.charXu);
    }

    /// <summary>
    /// Founding sets clan 8 with isMaster 0, so 0 is the founder's rank and not the mark of a plain
    /// member. Expulsion has an empty payload: the clan becomes -1 and the text comes from the
    /// client.
    /// </summary>
    [Fact]
    public void Founding_joining_and_being_expelled_change_the_own_clan()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.CHOOSE_ICON_CLAN, new PayloadWriter().WriteShort(8).WriteUTF("Đã lập bang"));
        Assert.Equal(((short)8, (sbyte)0, "Đã lập bang"), (s.Me.idClan, s.Me.isMaster, Dialog));

        Receive(Cmd_message.EVICTION_CLAN, new PayloadWriter());
        Assert.Equal(((short)-1, "Bạn bị mời khỏi bang hội."), (s.Me.idClan, Dialog));

        // Behind the text come a flag, the id of the character concerned and its new clan. 7 is
        // the own character, so its clan changes to 9.
        Receive(Cmd_message.ADD_CLAN, new PayloadWriter().WriteByte(1).WriteUTF("Đã vào bang").WriteBoolean(true).WriteShort(7).WriteShort(9));
        Assert.Equal(((short)9, "Đã vào bang"), (s.Me.idClan, Dialog));

        // A change for a character that is nowhere updates nobody, and the notice still shows.
        Canvas.endDlg();
        Receive(Cmd_message.ADD_CLAN, new PayloadWriter().WriteByte(1).WriteUTF("x").WriteBoolean(true).WriteShort(55).WriteShort(10));
        Assert.Equal(((short)9, "x"), (s.Me.idClan, Dialog));
    }

    /// <summary>
    /// In the frame, F5 is the command -11 as an unsigned byte, 01 the kind of request, 012C the
    /// inviter's id 300, and the last byte the answer: 01 for the left button, 00 for the right.
    /// </summary>
    [Theory]
    [InlineData(true, "F5 01012C01")]
    [InlineData(false, "F5 01012C00")]
    public void A_clan_invitation_is_answered_for_the_inviter(bool yes, string frame)
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.ADD_CLAN, new PayloadWriter().WriteByte(0).WriteShort(300).WriteUTF("An mời bạn vào bang"));
        var d = (MsgDlg)Canvas.currentDialog!;
        (yes ? d.left : d.right)!.perform();
        Assert.Equal(frame, s.Requests.Frames());
        Assert.Null(Canvas.currentDialog);
    }

    /// <summary>
    /// 65 is command 101 and 012C the id 300. A refusal is sent as FF, which is -1, and not as the
    /// 00 used for a clan invitation.
    /// </summary>
    [Theory]
    [InlineData(true, "65 012C01")]
    [InlineData(false, "65 012CFF")]
    public void A_friend_request_is_answered_yes_or_no(bool yes, string frame)
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.CMD_ADD_FRIEND, new PayloadWriter().WriteByte(0).WriteUTF("An").WriteShort(300));
        Assert.Equal("An muốn kết bạn với bạn", Dialog);
        var d = (MsgDlg)Canvas.currentDialog!;
        (yes ? d.left : d.right)!.perform();
        Assert.Equal(frame, s.Requests.Frames());
    }

    /// <summary>
    /// The first byte separates a running quest (0) from an offer (1). For a running quest, the
    /// byte behind the text picks the layout: 2 has an NPC and an item name, 0 a monster with two
    /// counters.
    /// </summary>
    [Fact]
    public void A_clan_quest_to_an_npc_that_is_not_here_keeps_the_position_at_the_origin()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.QUEST_CLAN, new PayloadWriter().WriteByte(0).WriteUTF("Tìm ông lão").WriteByte(2).WriteByte(6).WriteUTF("Bình thuốc"));
        Assert.Equal((0, 0, (short)6), (GameScr.posNpcReceiveClan!.x, GameScr.posNpcReceiveClan.y, GameScr.posNpcReceiveClan.index));
        Assert.Equal("Bình thuốc", Res.PORTION_ITEM_NAME_CLAN);

        // Monster 3, with 10 wanted and 4 done so far; the closing text is empty but still has to
        // be sent.
        Receive(Cmd_message.QUEST_CLAN, new PayloadWriter().WriteByte(0).WriteUTF("Diệt sói").WriteByte(0).WriteByte(3).WriteShort(10).WriteShort(4).WriteUTF(""));
        Assert.Equal((3, 10, 4), (WindowInfoScr.idMonsterClanQuest, WindowInfoScr.numberQuestAll, WindowInfoScr.numberQuestGet));

        Receive(Cmd_message.QUEST_CLAN, new PayloadWriter().WriteByte(1).WriteUTF("Nhận nhiệm vụ bang?"));
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // DB is the command -37, the same one the offer came with, so accepting echoes the command
        // with a 1.
        Assert.Equal("DB 01", s.Requests.Frames());
    }

    /// <summary>
    /// Each list starts with its own count byte, so one clan skill and no private ones end in a 0.
    /// On the count -1 the decoder stops before it replaces the first list, which keeps its one
    /// skill.
    /// </summary>
    [Fact]
    public void Clan_skills_replace_both_lists_and_a_negative_count_reaches_nothing()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.SKILL_CLAN, new PayloadWriter().WriteByte(1).WriteShort(60).WriteByte(2).WriteUTF("Tăng công").WriteByte(1).WriteByte(0));
        Assert.Equal(("Tăng công", 0), (GameScr.skillClan![0]!.info, GameScr.skillClanPrivate!.Length));
        Receive(Cmd_message.SKILL_CLAN, new PayloadWriter().WriteByte(-1));
        Assert.Single(GameScr.skillClan);
    }

    /// <summary>
    /// The payload lists the icon ids behind their count, then a text. An empty text goes straight
    /// to the chooser, any other is first put as a question whose left button opens it.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Lập bang mất 100 lượng?", false)]
    public void A_clan_registration_opens_the_icon_chooser_at_once_or_after_a_question(string text, bool atOnce)
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.REG_CLAN, new PayloadWriter().WriteShort(2).WriteShort(1).WriteShort(2).WriteUTF(text));
        if (!atOnce)
        {
            Assert.Equal(text, Dialog);
            ((MsgDlg)Canvas.currentDialog!).left!.perform();
        }
        PaintPopup p = Assert.IsType<PaintPopup>(Canvas.currentScreen);
        Assert.Equal(2, p.cmd.size());
        ((Command)p.cmd.elementAt(1)!).perform();
        // Confirming without a name sends nothing and leaves the input dialog usable, so the next
        // lines can go on with it.
        Canvas.inputDlg.center!.perform();
        Assert.Empty(s.Requests.session.sent);
        Canvas.inputDlg.tfInput.setText("Rồng");
        Canvas.inputDlg.center!.perform();
        // F6 is the command -10. The 0002 is the id of the second icon, not its index 1, and the
        // typed name follows it.
        Assert.Equal(Wire.Norm("F6 0002" + Wire.U("Rồng")), s.Requests.Frames());
    }

    /// <summary>
    /// The two numbers of the menu, 7 and 3, come back unchanged in the answer, followed by the
    /// index of the chosen option: E2 is the command -30, then 0007, 03 and 01.
    /// </summary>
    [Fact]
    public void A_server_menu_hides_an_open_menu_and_answers_with_the_chosen_index()
    {
        using var s = new GameScreen(startUp: true);
        Canvas.menu.showMenu = true;
        Receive(Cmd_message.MENU_OPTION, new PayloadWriter().WriteShort(7).WriteByte(3).WriteByte(2).WriteUTF("Nhận quà").WriteUTF("Thoát"));
        Assert.False(Canvas.menu.showMenu);
        GridMenuScreen g = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        Assert.Equal(["Nhận quà", "Thoát"], g.menuItems.a.Take(2).Cast<Command>().Select(c => c.caption));
        ((Command)g.menuItems.elementAt(1)!).perform();
        Assert.Equal("E2 00070301", s.Requests.Frames());

        // A negative option count opens no menu.
        Canvas.currentScreen = Canvas.gameScr;
        // The game screen was put back by hand just before, because the first menu is still the
        // current screen and would hide a wrongly opened one.
        Receive(Cmd_message.MENU_OPTION, new PayloadWriter().WriteShort(7).WriteByte(3).WriteByte(-1));
        Assert.Same(Canvas.gameScr, Canvas.currentScreen);
    }

    /// <summary>
    /// The answer is built like the menu's: E1 for the command -31, then the numbers 7 and 3 that
    /// came with the prompt, then the typed text. Sending it also closes the dialog.
    /// </summary>
    [Fact]
    public void A_server_prompt_sends_the_typed_text_back()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.TEXT_BOX, new PayloadWriter().WriteShort(7).WriteByte(3).WriteUTF("Nhập mã").WriteByte(0));
        Assert.Same(Canvas.inputDlg, Canvas.currentDialog);
        Assert.Equal(("Nhập mã", 40), (Canvas.inputDlg.title, Canvas.inputDlg.tfInput.maxTextLenght));
        Canvas.inputDlg.tfInput.setText("ABC");
        Canvas.inputDlg.center!.perform();
        Assert.Equal(Wire.Norm("E1 000703" + Wire.U("ABC")), s.Requests.Frames());
        Assert.Null(Canvas.currentDialog);
    }

    /// <summary>
    /// Kind 1 ends the party and carries no id; 0 is an expulsion and 2 a departure, both with the
    /// id of the member concerned. The chat line leaves out the name when that id is the own one,
    /// 7, and starts with it for 300.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "")]
    [InlineData(0, 7, "Bị đuổi khỏi nhóm")]
    [InlineData(2, 7, "Rời khỏi nhóm")]
    [InlineData(0, 300, "An bị đuổi khỏi nhóm")]
    [InlineData(2, 300, "An rời khỏi nhóm")]
    public void Leaving_a_party_of_two_returns_to_no_party(int sub, short who, string line)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.IDParty = 4;
        s.Me.IDMasterParty = 7;
        // The list gets only the other member, so a party of two has one entry, and losing either
        // person ends it.
        Char.party.addElement(new PartyInfo(300, "An", 5, 1));
        var w = new PayloadWriter().WriteByte(sub);
        if (sub != 1) w.WriteShort(who);
        Receive(Cmd_message.KICK_PARTY, w);
        Assert.Equal((0, (short)-1, (short)-1), (Char.party.size(), s.Me.IDParty, s.Me.IDMasterParty));
        if (line.Length > 0)
        {
            // OfType also skips the empty slots of the history's backing array.
            Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), c => c.content == line);
        }
    }

    /// <summary>
    /// Both switches start at 1. Level 0 turns off the trees alone, 3 turns off trees and
    /// characters, and 1 as well as the unknown 9 end with both at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(9, 1, 1)]
    public void The_graphics_level_switches_trees_and_other_characters(int level, int trees, int chars)
    {
        using var s = new GameScreen(startUp: true);
        GameScr.paintCay = 1;
        GameScr.paintChar = 1;
        Receive(Cmd_message.CMD_CONFIG, new PayloadWriter().WriteByte(level).WriteByte(0));
        Assert.Equal((trees, chars), (GameScr.paintCay, GameScr.paintChar));
    }

    /// <summary>Good payloads of each id, to be cut and corrupted.</summary>
    private static List<(sbyte Cmd, byte[] Payload)> Seeds() =>
    [
        (-5, new PayloadWriter().WriteByte(2).WriteUTF("An").WriteUTF("một").WriteUTF("Binh").WriteUTF("hai").ToArray()),
        (-7, Card(new PayloadWriter().WriteUTF("bang").WriteShort(1), "An", 1, 4).ToArray()),
        (-53, Card(new PayloadWriter().WriteUTF("quản lý").WriteShort(1), "An", 6, 4).ToArray()),
        (-9, new PayloadWriter().WriteShort(2).WriteShort(1).WriteShort(2).WriteUTF("Lập bang?").ToArray()),
        (-10, new PayloadWriter().WriteShort(8).WriteUTF("Đã lập").ToArray()),
        (-11, new PayloadWriter().WriteByte(1).WriteUTF("Đã vào").WriteBoolean(true).WriteShort(7).WriteShort(9).ToArray()),
        (-11, new PayloadWriter().WriteByte(0).WriteShort(300).WriteUTF("mời").ToArray()),
        (-12, new PayloadWriter().WriteShort(4).WriteUTF("Rồng").WriteUTF("An").WriteByte(2).WriteShort(9).WriteLong(1).WriteLong(2).WriteLong(3)
            .WriteUTF("01/01").WriteUTF("vui").WriteBoolean(true).WriteByte(1).WriteUTF("tan").ToArray()),
        (-13, []),
        (-17, new PayloadWriter().WriteShort(2).WriteInt(1).WriteUTF("An").WriteUTF("họp").WriteInt(2).WriteUTF("Binh").WriteUTF("nghỉ").ToArray()),
        (-18, new PayloadWriter().WriteUTF("An: chào").ToArray()),
        (-19, new PayloadWriter().WriteByte(5).WriteUTF("x").WriteShort(1).WriteShort(4).WriteUTF("Rồng").WriteUTF("An").WriteByte(3).WriteShort(12).WriteLong(900).WriteByte(1).ToArray()),
        (-19, Card(new PayloadWriter().WriteByte(7).WriteUTF("top").WriteShort(1), "An", 7).ToArray()),
        (-19, Card(new PayloadWriter().WriteByte(3).WriteUTF("top").WriteShort(1), "An", 3).ToArray()),
        (-20, new PayloadWriter().WriteInt(250).ToArray()),
        (-26, new PayloadWriter().WriteUTF("thông báo").ToArray()),
        (-37, new PayloadWriter().WriteByte(0).WriteUTF("Diệt sói").WriteByte(1).WriteByte(3).WriteShort(10).WriteShort(4).WriteUTF("Bình").ToArray()),
        (-37, new PayloadWriter().WriteByte(2).WriteUTF("nhiệm vụ").WriteUTF("Bình").ToArray()),
        (-56, new PayloadWriter().WriteByte(1).WriteShort(60).WriteByte(2).WriteUTF("Tăng công").WriteByte(1).WriteByte(1).WriteShort(1).WriteByte(1).WriteUTF("a").WriteByte(1).ToArray()),
        (-60, new PayloadWriter().WriteUTF("thế giới").ToArray()),
        (102, Card(new PayloadWriter().WriteShort(1), "An", 0).ToArray()),
        (101, new PayloadWriter().WriteByte(0).WriteUTF("An").WriteShort(300).ToArray()),
        (50, new PayloadWriter().WriteByte(2).WriteShort(300).ToArray()),
        (-30, new PayloadWriter().WriteShort(7).WriteByte(3).WriteByte(2).WriteUTF("a").WriteUTF("b").ToArray()),
        (-31, new PayloadWriter().WriteShort(7).WriteByte(3).WriteUTF("Nhập").WriteByte(0).ToArray()),
        (-24, new PayloadWriter().WriteByte(0).WriteUTF("x1Hướng dẫn").ToArray()),
    ];

    // Only running past the end of the data (or a refused count or text length) may end a message here.
    private static readonly string[] Expected = ["IndexOutOfRangeException in myReader.nextWide", "FormatException", "EndOfStreamException in myReader."];

    [Fact]
    public void Random_and_cut_payloads_end_only_at_the_end_of_their_data_and_good_messages_still_work()
    {
        using var s = new GameScreen(startUp: true);
        // Built once and used twice: as raw material for the damaged payloads and, unchanged, for
        // the final check.
        var seeds = Seeds();
        var handler = MessageHandler.gI();

        // The payloads run one after another against the same handler and singletons, so damage
        // done by an early one can show up in a later one.
        MessageFuzz.Run(handler, seeds, random: 3000, large: 0, flips: 4, after: _ =>
        {
            // Closes what the last payload opened and returns to the game screen, so that a
            // leftover dialog or list does not change how the next payload is handled.
            Canvas.endDlg();
            Canvas.currentScreen = s.Screen;
        });

        // Refusals are expected, so only dropped messages whose reason is not in Expected count as
        // failures. Repeated lines are merged and the report stops at ten.
        var wrong = s.Game.Log.Lines.Where(l => l.Contains(" dropped: ") && !Expected.Any(l.Contains)).Distinct().ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(10)));
        // The number of lines in a chat tab stays capped, however many messages arrived.
        Assert.All(MessageScr.gI().list.a.Take(MessageScr.gI().list.size()).Cast<ChatTab>(), t => Assert.True(t.text.size() <= MessageScr.MAX_LINES));

        // After the bad input the good payloads are sent once more, in their listed order. Had an
        // earlier failure left broken shared state behind, the two checks below would miss their
        // values.
        foreach (var (cmd, good) in seeds)
        {
            handler.onMessage(new Message(cmd, ArrayCast.cast(good)));
        }
        // Lines are stored as "sender: text", so for "Binh: hai" the part behind the separator is
        // "hai". The last line is taken because the random messages may have filled the tab
        // before.
        Assert.Equal("hai", ((string)MessageScr.getTab("Binh")!.text.lastElement()!).Split(": ")[1]);
        // The good friend list must have replaced whatever list a damaged payload stored before
        // it.
        Assert.Equal("An", ((Char)ListScr.gI().freindList.elementAt(0)!).name);
    }
}
