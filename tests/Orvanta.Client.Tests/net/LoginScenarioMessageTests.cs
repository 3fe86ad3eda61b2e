/*
 * Builds server messages byte by byte and checks what their decoders leave in the static game
 * tables, the saved preferences and the current dialog. Most tests start a headless game, pass a
 * payload straight to the message handler through Receive, then read the statics or press a
 * dialog's command. The two payload builders write fields in the order the login decoder reads
 * them, so a field added to that message has to be added at the same position in both where it
 * falls in the shared part. The character list test differs: it logs in through a LoginScenario
 * and sends its message over that client connection. Because the decoded tables are static, tests
 * seed old values or measure from the earlier size.
 */
using System.Text;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The decoders of the login reply (1) and of the account messages 2, 13, 14, 37, 38, 39.</summary>
public sealed class LoginScenarioMessageTests
{
    /// <summary>
    /// Installs the headless host before StartUp, and returns the game so that a test can look at
    /// its preferences, log and opened links.
    /// </summary>
    private static HeadlessGame Start()
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        g.StartUp();
        return g;
    }

    /// <summary>
    /// Calls the handler directly, without a session or socket, so the effects can be asserted as
    /// soon as this returns.
    /// </summary>
    private static void Receive(sbyte cmd, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(w.ToArray())));

    /// <summary>
    /// Joins the lines of the message dialog with spaces. It gives an empty string when there is no
    /// dialog or the dialog is not a MsgDlg.
    /// </summary>
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>The login reply with the given speed, tile blocks and beast blocks.</summary>
    private static PayloadWriter LoginReply(int speed, byte[][] tiles, byte[][]? beasts)
    {
        // The potion count of 1 closes this line, and the next line is that potion, with index 7.
        var w = new PayloadWriter().WriteByte(speed).WriteShort(500).WriteByte(1);
        w.WriteByte(7).WriteUTF("Bình máu").WriteUTF("HP").WriteShort(30).WriteBoolean(true);
        // Writes 0, 1, 2, 3, 4 into the five skill slots, so a slot holds its own position and
        // nSkill[4] must be 4.
        for (int i = 0; i < 5; i++) w.WriteByte(i);
        // The first of five skill groups holds one skill; the loop below gives the other four a
        // count of zero. Empty groups still take a place, which is why infoNewSkill ends with size
        // 5.
        w.WriteByte(1).WriteByte(9).WriteUTF("Chém").WriteUTF("mô tả").WriteInt(100);
        for (int i = 1; i < 5; i++) w.WriteByte(0);
        // Map id 44, then a shop count of 2 and the potion numbers 7 and 12, which are later found
        // in the shop as strings.
        w.WriteShort(44).WriteByte(2).WriteByte(7).WriteByte(12);
        // One hundred arena cells come first, then four single bytes, of which the last (4) ends
        // up in hArena.
        for (int i = 0; i < 100; i++) w.WriteByte(i % 4);
        w.WriteByte(1).WriteByte(2).WriteByte(3).WriteByte(4);
        w.WriteByte(1).WriteUTF("Sức mạnh").WriteByte(5);
        w.WriteUTF("");
        // One entry carrying 50 and 60. The table is indexed by column first, so 60 is read back
        // at [1][0].
        w.WriteByte(1).WriteByte(1).WriteInt(50).WriteByte(2).WriteInt(60);
        w.WriteByte(1).WriteByte(3).WriteUTF("Chìa khóa");
        w.WriteUTF("http://example.org/");
        w.WriteByte(tiles.Length);
        // A block is prefixed by its length as a short, so the decoder can take it whole without
        // knowing its content.
        foreach (byte[] t in tiles) w.WriteShort(t.Length).WriteBytes(t);
        w.WriteByte(0);
        // Passing null leaves out even the count, so the message ends right after the byte above;
        // an empty array would still write a count of zero.
        if (beasts != null)
        {
            w.WriteByte(beasts.Length);
            foreach (byte[] b in beasts) w.WriteShort(b.Length).WriteBytes(b);
        }
        return w;
    }

    [Fact]
    public void The_login_reply_fills_the_tables_and_saves_one_tile_block()
    {
        HeadlessGame g = Start();
        // The shop list is static and may already hold entries, so the two new ones are looked up
        // relative to this size.
        int shopBefore = WindowInfoScr.potionShop.size();
        // A sentinel for the second tile block's key: with one block sent it must remain "AB".
        g.Preferences.SetString("t_thanh", "AB");
        Receive(Cmd_message.LOGIN, LoginReply(2, [[1, 2, 3]], [[9, 9]]));
        // The reply said 2 but 3 is stored, while the next test sees 5 kept as 5, so the speed is
        // not copied blindly.
        Assert.Equal(3, Char.char_speed);
        Assert.Equal(500, GameScr.pTicket);
        Assert.Equal(1, Char.CHAR_POTION);
        Assert.Equal("Bình máu", MainChar.listPotion[0].name);
        Assert.Equal(7, MainChar.listPotion[0].index);
        Assert.Equal(4, Char.nSkill[4]);
        Assert.Equal(5, GameScr.infoNewSkill.size());
        var first = (InfoSkillLearn)((mVector)GameScr.infoNewSkill.elementAt(0)!).elementAt(0)!;
        Assert.Equal("Chém", first.name);
        Assert.Equal(44, GameScr.idMapPK);
        Assert.Equal("7", WindowInfoScr.potionShop.elementAt(shopBefore));
        Assert.Equal("12", WindowInfoScr.potionShop.elementAt(shopBefore + 1));
        Assert.Equal(4, GameScr.hArena);
        Assert.Equal(["Sức mạnh"], Res.khamProperty);
        Assert.Equal(60, GameScr.VALUE_MP_HP[1][0]);
        Assert.Equal(["Chìa khóa"], ItemQuest.NAME_ITEM);
        Assert.Equal("http://example.org/", GameMidlet.url);
        // Tile blocks are saved as hex text, two digits a byte: 1, 2, 3 becomes "010203".
        Assert.Equal("010203", g.Preferences.GetString("t_hang"));
        Assert.Equal("AB", g.Preferences.GetString("t_thanh"));
        Assert.Equal(1, ThanThu.ALL_DATA_THAN_THU.size());
    }

    [Fact]
    public void A_reply_ending_after_the_tile_blocks_empties_the_beast_table_and_a_third_block_fails()
    {
        HeadlessGame g = Start();
        // Puts in an old entry so that the emptying of the table can be seen.
        ThanThu.ALL_DATA_THAN_THU.put("0", new sbyte[1]);
        Receive(Cmd_message.LOGIN, LoginReply(5, [[1]], null));
        Assert.Equal(5, Char.char_speed);
        Assert.Equal(0, ThanThu.ALL_DATA_THAN_THU.size());
        // Running out of data where the beast blocks would begin counts as a normal end, so the
        // message is not logged as dropped.
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("message 1 dropped"));

        // There are two preference keys for tile blocks. The first two blocks are saved before the
        // third fails, so both values are present although the message is logged as dropped.
        Receive(Cmd_message.LOGIN, LoginReply(5, [[4], [5], [6]], null));
        Assert.Equal("04", g.Preferences.GetString("t_hang"));
        Assert.Equal("05", g.Preferences.GetString("t_thanh"));
        Assert.Contains(g.Log.Lines, l => l.Contains("message 1 dropped"));
    }

    /// <summary>The login reply up to and with the arena: no potions, no skills, no optional block.</summary>
    private static PayloadWriter ReplyUpToArena()
    {
        var w = new PayloadWriter().WriteByte(4).WriteShort(500).WriteByte(0);
        // Ten zeros cover the five skill slots and the five empty skill groups that follow them.
        for (int i = 0; i < 10; i++) w.WriteByte(0);
        w.WriteShort(-1).WriteByte(0);
        for (int i = 0; i < 100; i++) w.WriteByte(0);
        return w.WriteByte(1).WriteByte(2).WriteByte(3).WriteByte(4);
    }

    [Fact]
    public void A_reply_cut_inside_a_table_leaves_the_new_table_with_what_it_carried()
    {
        Start();
        // Old contents show whether a table was replaced or never reached.
        Res.khamProperty = ["cũ"];
        ItemQuest.NAME_ITEM = ["cũ"];
        // Two inlay properties announced, the second's name missing.
        Receive(Cmd_message.LOGIN, ReplyUpToArena().WriteByte(2).WriteUTF("Sức mạnh").WriteByte(5));
        // The new array gets its announced length before its entries are read, so the missing
        // second name stays "" and its number 0 instead of the array being shortened.
        Assert.Equal(["Sức mạnh", ""], Res.khamProperty);
        Assert.Equal(new sbyte[] { 5, 0 }, Res.idNgocKham);
        // Decoding stopped before the quest items, so that table keeps its old content.
        Assert.Equal(["cũ"], ItemQuest.NAME_ITEM);

        // Two quest items announced, the second's name missing.
        var w = ReplyUpToArena().WriteByte(0).WriteUTF("").WriteByte(0);
        Receive(Cmd_message.LOGIN, w.WriteByte(2).WriteByte(3).WriteUTF("Chìa khóa").WriteByte(4));
        // An announced count of zero installs an empty table; it does not keep the two entries
        // left by the previous message.
        Assert.Empty(Res.khamProperty);
        Assert.Equal(["Chìa khóa", ""], ItemQuest.NAME_ITEM);
        // The icon precedes the name in a quest item, so the second icon, 4, was already stored
        // when the data ran out.
        Assert.Equal(new sbyte[] { 3, 4 }, ItemQuest.ICON_IMG);
    }

    [Fact]
    public void A_pushed_server_list_shows_the_notice_and_its_OK_replaces_the_table()
    {
        HeadlessGame g = Start();
        // The leading "2" selects the server list form and is cut from the text shown. A count and
        // the entries follow, in the order address, port, name.
        var w = new PayloadWriter().WriteUTF("2Máy chủ mới").WriteByte(3);
        for (int i = 0; i < 3; i++) w.WriteUTF("10.0.0." + i).WriteShort(9000 + i).WriteUTF("S" + i);
        Receive(Cmd_message.LOGOUT, w);
        Assert.Equal("Máy chủ mới", Dialog);
        // Receiving the list only shows the notice; the table changes when the dialog's command is
        // performed.
        Assert.Equal(["Orvanta"], ServerListScr.nameServer);
        Canvas.currentDialog!.center!.perform();
        Assert.Equal(["S0", "S1", "S2"], ServerListScr.nameServer);
        Assert.Equal([9000, 9001, 9002], ServerListScr.port);
        // The pushed entries carry no server number, so this table has a single 0 beside three
        // servers. Code that indexes it by the chosen server must allow for that.
        Assert.Equal(new sbyte[] { 0 }, ServerListScr.index_server);
        Assert.NotEqual("", g.Preferences.GetString(RMS.SERVER_IP));
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
    }

    [Fact]
    public void A_pushed_server_list_reads_ports_above_32767_and_saves_the_same_bytes()
    {
        HeadlessGame g = Start();
        var w = new PayloadWriter().WriteUTF("2Máy chủ mới").WriteByte(2);
        // 40000 is 0x9C40, which read as a signed short would be -25536; 65535 would become -1.
        w.WriteUTF("10.0.0.1").WriteShort(40000).WriteUTF("A");
        w.WriteUTF("10.0.0.2").WriteShort(65535).WriteUTF("B");
        Receive(Cmd_message.LOGOUT, w);
        Canvas.currentDialog!.center!.perform();
        Assert.Equal([40000, 65535], ServerListScr.port);
        // The preference is hex text, so it is turned back into bytes before comparing. The saved
        // record is the payload without its leading text: count, then address, port and name.
        byte[] saved = RMS.StringToByteArray(g.Preferences.GetString(RMS.SERVER_IP)!).Select(b => (byte)b).ToArray();
        var expect = new PayloadWriter().WriteByte(2)
            .WriteUTF("10.0.0.1").WriteShort(40000).WriteUTF("A")
            .WriteUTF("10.0.0.2").WriteShort(65535).WriteUTF("B").ToArray();
        Assert.Equal(expect, saved);
    }

    [Fact]
    public void A_disconnect_notice_reads_no_list_and_its_OK_returns_to_the_server_list()
    {
        Start();
        // With this flag set, a reason starting with "2" is treated as a plain notice. The payload
        // still carries a list entry, which shows that it is left unread.
        Main.isDisConnect = true;
        Receive(Cmd_message.LOGOUT, new PayloadWriter().WriteUTF("2Bảo trì").WriteByte(1).WriteUTF("x").WriteShort(1).WriteUTF("X"));
        Assert.Equal("Bảo trì", Dialog);
        Canvas.currentDialog!.center!.perform();
        Assert.Equal(["Orvanta"], ServerListScr.nameServer);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
    }

    [Fact]
    public void An_edition_reason_sets_provider_and_agent_without_a_dialog()
    {
        HeadlessGame g = Start();
        // Reason "3" is followed by two texts, provider then agent, and takes effect at once with
        // no dialog to confirm.
        Receive(Cmd_message.LOGOUT, new PayloadWriter().WriteUTF("3").WriteUTF("p7").WriteUTF("a9"));
        Assert.Null(Canvas.currentDialog);
        Assert.Equal("p7", GameMidlet.provider);
        Assert.Equal("a9", GameMidlet.agent);
        // The agent is stored as the hex of its UTF-8 bytes, so it does not appear as plain text
        // in the preferences.
        Assert.Equal(RMS.ByteArrayToString(ArrayCast.cast(Encoding.UTF8.GetBytes("a9"))), g.Preferences.GetString("agent"));
    }

    [Theory]
    [InlineData("1Sai mật khẩu", "Sai mật khẩu", true)]
    [InlineData("Tài khoản bị khóa", "Tài khoản bị khóa", false)]
    public void A_refusal_shows_its_text_and_a_leading_1_returns_to_the_server_list(string reason, string shown, bool toList)
    {
        Start();
        // Starts on the login screen, so that staying there and going to the server list give
        // different results.
        Canvas.loginScr.switchToMe();
        Receive(Cmd_message.LOGOUT, new PayloadWriter().WriteUTF(reason));
        Assert.Equal(shown, Dialog);
        Dialog d = Canvas.currentDialog!;
        // Depending on the dialog, OK sits in the centre or on the left, so whichever is present
        // is used.
        Command ok = (d.center ?? d.left)!;
        Assert.Equal("OK", ok.caption);
        ok.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(toList, Canvas.currentScreen is ServerListScr);
    }

    [Fact]
    public void Notices_names_and_registration_answers_show_their_dialogs()
    {
        HeadlessGame g = Start();
        // An empty second text makes this a plain notice with OK; a link there, as below, marks a
        // new version and adds a close command on the right.
        Receive(Cmd_message.SERVER_MESSAGE, new PayloadWriter().WriteUTF("Chào").WriteUTF(""));
        Assert.Equal("Chào", Dialog);
        Assert.Equal("OK", Canvas.currentDialog!.left?.caption);
        Assert.False(Canvas.gameScr.isNewVersionAvailable);

        Receive(Cmd_message.SERVER_MESSAGE, new PayloadWriter().WriteUTF("Bản mới").WriteUTF("https://example.org/new"));
        Assert.True(Canvas.gameScr.isNewVersionAvailable);
        Assert.Equal("Đóng", Canvas.currentDialog!.right?.caption);
        Canvas.currentDialog!.left!.perform();
        Assert.Contains("https://example.org/new", g.Links.Opened);

        // Received from the server, this command needs no payload: its arrival alone means the
        // name was refused.
        Receive(Cmd_message.CREATE_CHAR, new PayloadWriter());
        Assert.Equal("Xin chọn tên nhân vật khác", Dialog);
        // The false flag between the texts marks the registration as refused.
        Receive(Cmd_message.REQUEST_REGISTER, new PayloadWriter().WriteUTF("c").WriteBoolean(false).WriteUTF("s").WriteUTF("n"));
        Assert.Equal("Xin chọn nick khác", Dialog);
        Receive(Cmd_message.SERVER_INFO, new PayloadWriter().WriteUTF("Dòng tin"));
        Assert.Equal("Dòng tin", GameScr.serverInfo.elementAt(GameScr.serverInfo.size() - 1));
    }

    [Fact]
    public void The_character_list_takes_weapon_and_coat_kinds_skips_others_and_ends_a_mismatched_record()
    {
        using var scenario = new LoginScenario();
        scenario.Store.Register("hiep", "pw");
        scenario.Key(Orvanta.Platform.HostKey.Enter);
        Canvas.loginScr.tfUser.setText("hiep");
        Canvas.loginScr.tfPass.setText("pw");
        Canvas.loginScr.doLogin();
        ClientConnection c = scenario.Client!;
        // The list screen must be up before the second list is sent, because the wait below looks
        // for its characters on that screen.
        scenario.Until(() => Canvas.currentScreen is CharSelectScr, "the list");

        var w = new PayloadWriter().WriteByte(2);
        // After the name and one byte comes a count of 3 and three kind/value pairs: 5/9 gives the
        // weapon type and style, 19/6 gives the coat, and 12/1 is skipped. The pairs must be
        // consumed even when unused, or the rest of the record would shift.
        w.WriteInt(11).WriteUTF("Mot1").WriteByte(4).WriteByte(3).WriteByte(5).WriteByte(9).WriteByte(19).WriteByte(6).WriteByte(12).WriteByte(1)
            .WriteShort(0).WriteByte(2).WriteByte(1).WriteShort(3).WriteByte(-1);
        w.WriteInt(12).WriteUTF("Hai2").WriteByte(27).WriteByte(0).WriteShort(30).WriteByte(0).WriteByte(0).WriteShort(0).WriteByte(-1);
        // The first record holds the second character's id, so it ends after the id; the second matches.
        w.WriteInt(12);
        // Three groups of an image id and two bytes. The ids 70 and 72 and the last byte, 6, are
        // checked below as avatar, weapon image and weapon frame count.
        w.WriteInt(12).WriteShort(70).WriteByte(1).WriteByte(2).WriteShort(71).WriteByte(3).WriteByte(4).WriteShort(72).WriteByte(5).WriteByte(6);
        c.Send(Commands.CHARLIST, w);
        scenario.Until(() => (Canvas.currentScreen as CharSelectScr)?.chars?.Length == 2, "the two characters");

        MainChar[] list = ((CharSelectScr)Canvas.currentScreen!).chars!;
        Assert.Equal(5, list[0].weaponType);
        Assert.Equal(9, list[0].weaponStyle);
        Assert.Equal(6, list[0].coatStyle);
        Assert.Equal(2, list[0].clazz);
        // The mismatched record supplied no image ids, so the avatar id stays -1.
        Assert.Equal(-1, list[0].idImgAVT);
        Assert.Equal(2, list[0].isusing);
        Assert.Equal(70, list[1].idImgAVT);
        Assert.Equal(72, list[1].idImageWeapon);
        Assert.Equal(6, list[1].nFrameWP);
        Assert.Equal(0, list[1].clazz);
        Assert.Equal(0, list[1].isusing);

        // isusing 2 offers restoring but can be played; 0 cannot be played.
        scenario.Game.Steps(1);
        Assert.Equal("Khôi phục", ((CharSelectScr)Canvas.currentScreen!).left?.caption);
        var select = (CharSelectScr)Canvas.currentScreen!;
        select.selected = 1;
        select.doSelectChar();
        Assert.Same(select, Canvas.currentScreen);
        select.selected = 0;
        select.doSelectChar();
        Assert.IsType<ChangScr>(Canvas.currentScreen);
    }
}
