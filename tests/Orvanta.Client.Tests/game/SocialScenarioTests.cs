/*
 * Runs the full headless client beside a second player who exists only as raw frames, both
 * connected to one test server. The client acts through menus, typed text and GameService, while
 * the other player sends bytes and reads the answers. The client advances only while the scenario
 * runs its frames, so waiting is done with Until or WaitFor. Results are checked at the client, in
 * the frames to the other player and in the server's own records. The handlers are registered on
 * the server before the client logs in.
 */
using System.Text;
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// Two players against the test server: they become friends both ways, chat privately both ways,
/// form a party, join one clan and chat in it, and each shows up in the other's lists.
/// </summary>
public class SocialScenarioTests
{
    /// <summary>
    /// The length prefix is two bytes, high byte first, and counts encoded bytes rather than
    /// letters: "Chào" has 4 letters but takes 5 bytes, so it starts with 0, 5.
    /// </summary>
    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    /// <summary>
    /// High byte first: 1500 becomes 5, 220.
    /// </summary>
    private static byte[] Short(int v) => [(byte)(v >> 8), (byte)v];

    /// <summary>
    /// The payload of the next frame of that command to the other player, read aside while the client
    /// runs its frames (it may have to answer the server before that frame comes).
    /// </summary>
    private static byte[] WaitFor(LoginScenario scenario, RawPlayer player, sbyte cmd)
    {
        // Reading blocks until a frame comes, so it runs on another thread while this one keeps
        // the client going. The caller waits for it to end, so only one read is under way at a
        // time.
        Task<byte[]> read = Task.Run(() => ReadUntil(player, cmd));
        scenario.Until(() => read.IsCompleted, "frame " + cmd + " to the other player", 8000);
        // A failed read counts as completed too; its exception then surfaces here, wrapped in an
        // AggregateException.
        return read.Result;
    }

    /// <summary>
    /// Frames of other commands are read and dropped, so calls must ask for commands in the order
    /// the server sends them. The limit of 300 ends the search when other frames keep coming.
    /// </summary>
    private static byte[] ReadUntil(RawPlayer player, sbyte cmd)
    {
        for (int frames = 0; frames < 300; frames++)
        {
            (sbyte c, byte[] body) = player.Read();
            if (c == cmd)
            {
                return body;
            }
        }
        Assert.Fail("no frame " + cmd);
        return [];
    }

    /// <summary>
    /// Moves the offset past the string just read, so repeated calls return consecutive strings.
    /// </summary>
    private static string Text(byte[] p, ref int at)
    {
        int n = (p[at] << 8) | p[at + 1];
        string s = Encoding.UTF8.GetString(p, at + 2, n);
        at += 2 + n;
        return s;
    }

    /// <summary>
    /// Keeps the list's order, and skips entries that are not characters.
    /// </summary>
    private static List<string> Names(mVector list) => list.a.Take(list.size()).OfType<Char>().Select(c => c.name).ToList();

    /// <summary>
    /// A tab that does not exist yet counts as having no lines, so a wait can poll it before the
    /// first message creates it.
    /// </summary>
    private static List<string> Lines(ChatTab? t) => t == null ? [] : t.text.a.Take(t.text.size()).Cast<string>().ToList();

    [Fact]
    public void Two_players_become_friends_chat_privately_form_a_party_and_talk_in_one_clan()
    {
        using var scenario = new LoginScenario();
        using World world = scenario.OpenWorld();
        PartyHandlers parties = PartyHandlers.Register(scenario.Server.Handlers, world.Where, world.Find);
        SocialHandlers social = SocialHandlers.Register(scenario.Server.Handlers, world);
        scenario.PlayOnField("banbe", "bimat123", "Hiepsi");
        MainChar me = GameScr.mainChar!;
        // The client's connection is taken first, so the next one that comes is the other player's.
        Assert.NotNull(scenario.Client);
        using RawPlayer peer = scenario.EnterRawPlayer(world, 1500, "Khach", out _);
        // The client must know the other character before it can be focused; the menu entries
        // below are built for the focused one.
        scenario.Until(() => GameScr.findCharByID(1500) != null, "the second player");
        GameScr.focusedActor = GameScr.findCharByID(1500);

        // Friends: the client asks, the other accepts; then the other asks and the client accepts.
        Perform(GameScr.playerMenuEntries(GameScr.focusedActor!), "Kết bạn");
        byte[] ask = WaitFor(scenario, peer, 101);
        // One byte stands before the name in this frame.
        int at = 1;
        Assert.Equal("Hiepsi", Text(ask, ref at));
        // The last byte tells the two uses of command 101 apart: 1 accepts the request of the
        // player with that id, 0 further down makes a new one.
        peer.Send(101, [.. Short(me.ID), 1]);
        scenario.Until(() => Names(ListScr.gI().freindList).Contains("Khach"), "the friend list");
        // Looks for the name anywhere in the body, without relying on the layout of the list.
        Assert.Contains("Hiepsi", Encoding.UTF8.GetString(WaitFor(scenario, peer, 102)));

        peer.Send(101, [.. Short(me.ID), 0]);
        scenario.Until(() => scenario.DialogText == "Khach muốn kết bạn với bạn", "the friend request");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // Waiting for this second 102 frame makes sure the server has handled the acceptance
        // before its records are read.
        WaitFor(scenario, peer, 102);
        // One entry on each side, although the friendship was agreed twice: the second round adds
        // no duplicate.
        Assert.Equal(["Khach"], social.FriendsOf("Hiepsi"));
        Assert.Equal(["Hiepsi"], social.FriendsOf("Khach"));

        // The friend list as the main menu shows it.
        ListScr list = ListScr.gI();
        list.setInfo(list.freindList, ListScr.FRIEND, "BẠN BÈ");
        list.switchToMe();
        Assert.Equal(["Khach"], Names(list.list));
        list.right!.perform();

        // Private chat both ways: "Nhắn tin" opens the chat screen on the other's tab.
        Perform(GameScr.playerMenuEntries(GameScr.focusedActor!), "Nhắn tin");
        MessageScr chat = Assert.IsType<MessageScr>(Canvas.currentScreen);
        Assert.Equal("Khach", chat.focusT!.name);
        scenario.Type("Chào bạn mới!");
        chat.center!.perform();
        byte[] pm = WaitFor(scenario, peer, -5);
        at = 1;
        // The tuple is evaluated from left to right, so the first call reads the sender and the
        // second the text.
        Assert.Equal(("Hiepsi", "Chào bạn mới!"), (Text(pm, ref at), Text(pm, ref at)));
        // Sent with the receiver's name first; the server puts the sender's name in its place, as
        // the line prefix below shows.
        peer.Send(-5, [.. Utf("Hiepsi"), .. Utf("Chào Hiepsi")]);
        scenario.Until(() => Lines(MessageScr.getTab("Khach")).Contains("Khach: Chào Hiepsi"), "the answer");
        Assert.Equal(["Hiepsi: Chào bạn mới!", "Khach: Chào Hiepsi"], Lines(MessageScr.getTab("Khach")));
        chat.lastScr!.switchToMe();

        // A party: the client founds it with the invitation, the other accepts.
        Perform(GameScr.playerMenuEntries(GameScr.focusedActor!), "Mời party");
        byte[] invite = WaitFor(scenario, peer, 49);
        // A first byte of 0 marks an invitation. The reply starts with 1 and carries the id of the
        // player who invited.
        Assert.Equal(0, invite[0]);
        peer.Send(49, [1, .. Short(me.ID)]);
        // The client's party list leaves out the player itself, so one entry means two members;
        // the server's record below holds both.
        scenario.Until(() => Char.party.size() == 1, "the party");
        Assert.Equal("Khach", ((PartyInfo)Char.party.elementAt(0)!).name);
        Assert.Equal([me.ID, (short)1500], parties.PartyOf(1500)!.Members);

        // One clan: both take the invitation of its master.
        GameService.gI().chat("/clan");
        scenario.Until(() => scenario.DialogText.Contains("Rồng Vàng"), "the clan invitation");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => me.idClan == 1, "the clan");
        Canvas.endDlg();
        peer.Send(27, Utf("/clan"));
        byte[] clanAsk = WaitFor(scenario, peer, -11);
        Assert.Equal(0, clanAsk[0]);
        // Sends back the two bytes that followed the kind in the invitation, with a closing 1 to
        // accept.
        peer.Send(-11, [1, clanAsk[1], clanAsk[2], 1]);
        Assert.Equal(1, WaitFor(scenario, peer, -11)[0]);
        // Clan lines start directly with the text, unlike the private message, whose name began at
        // offset 1.
        at = 0;
        byte[] welcome = WaitFor(scenario, peer, -18);
        Assert.Equal("ThanhPhong: Chào mừng Khach vào bang Rồng Vàng!", Text(welcome, ref at));
        // New members go to the end, in the order in which they joined.
        Assert.Equal(["ThanhPhong", "TieuMai", "Hiepsi", "Khach"], social.ClanOf("Khach")!.Members);

        // Clan chat: the client's line comes back from the server (no echo of its own), the other's arrives.
        chat = MessageScr.gI();
        scenario.Game.Frame();
        chat.addTab("", MessageScr.CLAN_TAB, 1);
        // The typed line goes to the tab in focus, so the clan tab must be selected before
        // sending.
        chat.setFocusTab(MessageScr.CLAN_TAB);
        chat.switchToMe();
        scenario.Type("Chào cả bang");
        chat.center!.perform();
        at = 0;
        // The other player's own greeting was consumed above, so the next -18 frame is the
        // client's chat line.
        byte[] clanLine = WaitFor(scenario, peer, -18);
        Assert.Equal("Hiepsi: Chào cả bang", Text(clanLine, ref at));
        peer.Send(-18, Utf("Chào Hiepsi"));
        // Exactly three lines: the greeting for the other player does not appear in this tab, and
        // the client's own line appears once.
        scenario.Until(() => Lines(MessageScr.getTab(MessageScr.CLAN_TAB)).Count == 3, "the clan lines");
        Assert.Equal(["ThanhPhong: Chào mừng Hiepsi vào bang Rồng Vàng!", "Hiepsi: Chào cả bang", "Khach: Chào Hiepsi"],
            Lines(MessageScr.getTab(MessageScr.CLAN_TAB)));
        chat.lastScr!.switchToMe();

        // The member list and a ranking show both players.
        GameService.gI().requestClanList(me.idClan, 0);
        scenario.Until(() => Canvas.currentScreen is ListScr { type: ListScr.CLAN }, "the member list");
        // ListScr is a single shared screen, so the variable taken earlier now shows the member
        // list.
        Assert.Equal(["ThanhPhong", "TieuMai", "Hiepsi", "Khach"], Names(list.list));
        Assert.Equal("THÀNH VIÊN RỒNG VÀNG", list.title);
        list.right!.perform();
        GameService.gI().requestTopStronger_Righer(ListScr.STRONGER, 0);
        scenario.Until(() => Canvas.currentScreen is ListScr { type: ListScr.STRONGER }, "the ranking");
        // Only presence is checked, so the ranking may hold other names and any order.
        Assert.Contains("Hiepsi", Names(list.list));
        Assert.Contains("Khach", Names(list.list));
        Assert.Null(Canvas.currentDialog);
        list.right!.perform();
    }

    [Fact]
    public void A_server_menu_and_a_prompt_come_on_request_and_their_answers_come_back_as_notices()
    {
        using var scenario = new LoginScenario();
        using World world = scenario.OpenWorld();
        SocialHandlers.Register(scenario.Server.Handlers, world);
        scenario.PlayOnField("menu", "bimat123", "Hoiban");

        GameService.gI().chat("/menu");
        scenario.Until(() => Canvas.currentScreen is GridMenuScreen, "the server menu");
        GridMenuScreen g = GridMenuScreen.gI();
        Assert.Equal(SocialHandlers.MenuOptions, g.menuItems.a.Take(g.menuItems.size()).Cast<Command>().Select(c => c.caption));
        // Leaves the grid before the entry is performed, so that the answer arrives while the
        // earlier screen is showing.
        g.lastScreen!.switchToMe();
        ((Command)g.menuItems.elementAt(1)!).perform();
        // The server's notice repeats the caption at index 1, which proves that the chosen index
        // came through.
        scenario.Until(() => Lines(MessageScr.gI().publicTab).Contains("Bạn đã chọn: Xem sự kiện"), "the menu answer");

        GameService.gI().chat("/prompt");
        // The prompt uses the shared input dialog, so its being the current dialog shows that the
        // request has arrived and typing can begin.
        scenario.Until(() => Canvas.currentDialog == Canvas.inputDlg, "the prompt");
        scenario.Type("QUA2026");
        Canvas.inputDlg.center!.perform();
        scenario.Until(() => Lines(MessageScr.gI().publicTab).Contains("Bạn đã nhập: QUA2026"), "the prompt answer");

        HelpScr.gI().switchToMe();
        // Opening the screen does not fill it at once, so the text is waited for.
        scenario.Until(() => HelpScr.current!.stInfo.Length > 0, "the help text");
        Assert.Contains(1, HelpScr.current!.font);
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void Clan_messages_are_posted_and_listed_and_a_message_to_someone_away_comes_back_as_a_notice()
    {
        using var scenario = new LoginScenario();
        using World world = scenario.OpenWorld();
        SocialHandlers social = SocialHandlers.Register(scenario.Server.Handlers, world);
        scenario.PlayOnField("thongbao", "bimat123", "Thuky");

        // Nobody of that name is in the world, so the server answers with a notice in the public
        // tab instead of delivering the message.
        GameService.gI().sendMsgPrivate("Vang", "có đó không?");
        scenario.Until(() => Lines(MessageScr.gI().publicTab).Contains("Vang không trực tuyến."), "the notice");

        // Without a clan a clan line goes nowhere; with one it is posted and listed with the master's greeting.
        GameService.gI().chatToClan("ai đó?");
        scenario.Until(() => Lines(MessageScr.gI().publicTab).Contains("Bạn chưa có bang hội."), "the clan notice");
        GameService.gI().chat("/clan");
        scenario.Until(() => scenario.DialogText.Contains("Rồng Vàng"), "the clan invitation");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => GameScr.mainChar!.idClan == 1, "the clan");
        Canvas.endDlg();
        // The second argument picks the action: 0 posts the text, 1 asks for the list, 2 deletes
        // the message whose id is the third argument.
        GameService.gI().msgClanAll("Họp bang lúc 8 giờ", 0, 0);
        GameService.gI().msgClanAll(null, 1, 0);
        scenario.Until(() => Canvas.currentScreen is ListScr { type: ListScr.MSG_CLAN }, "the clan messages");
        ListScr l = ListScr.gI();
        // The master's greeting is older than the player's message, and the list runs from old to
        // new.
        Assert.Equal(["ThanhPhong", "Thuky"], l.list.a.Take(l.list.size()).Cast<ChatInfo>().Select(m => m.name));
        Assert.Equal("Họp bang lúc 8 giờ", ((ChatInfo)l.list.elementAt(1)!).content);

        // Only the master deletes a message; the player's request changes nothing.
        mVector shown = l.list;
        GameService.gI().msgClanAll(null, 2, ((ChatInfo)l.list.elementAt(0)!).ID);
        // Sent after the delete request, so the list that comes back already reflects how the
        // server dealt with it.
        GameService.gI().msgClanAll(null, 1, 0);
        scenario.Until(() => !ReferenceEquals(l.list, shown), "the list again");
        Assert.Equal(2, l.list.size());
        Assert.Equal(2, social.ClanOf("Thuky")!.Messages.Count);
    }

    /// <summary>
    /// Single throws when the caption is missing or appears twice, so a changed menu fails here
    /// rather than running the wrong command.
    /// </summary>
    private static void Perform(mVector entries, string caption) =>
        entries.a.Take(entries.size()).Cast<Command>().Single(c => c.caption == caption).perform();
}
