/*
 * Feeds hand-built messages to MessageHandler and looks at the static client state, the log, or
 * the messages sent back. The guard tests show that a failing decoder is logged and the next
 * message still gets through. The dialog actions are performed directly, and where they answer the
 * server a CapturingSession put into GameService collects the message. Because the state is
 * static, tests that depend on it install a headless host first, and the recording log after it.
 */
using System.Text;
using CsCheck;
using Orvanta.Platform;

namespace Orvanta.Tests.net;

/// <summary>The dispatcher's guard, its ignored ids, its two utilities and its dialog actions.</summary>
public class MessageHandlerTests
{
    private static Message Received(sbyte cmd, params byte[] payload) => new(cmd, ArrayCast.cast(payload));

    /// <summary>
    /// Replaces the log of the installed host services. Where a test also installs the headless
    /// host, this has to come second, or that host's own log would take its place.
    /// </summary>
    private static RecordingLog InstallLog()
    {
        var log = new RecordingLog();
        HostServices.Install(log: log);
        return log;
    }

    /// <summary>
    /// Builds a string as the messages carry it: a two-byte length, high byte first, then the UTF-8
    /// bytes. "ok" becomes 0, 2, 111, 107. The length counts bytes, not characters, which matters
    /// for accented text.
    /// </summary>
    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    /// <summary>Message 38 adds one server line.</summary>
    private static void AssertServerInfoHandled(RecordingLog log, string text)
    {
        // Searches the whole list, since earlier messages or tests may have left lines in it.
        bool stored = false;
        for (int i = 0; i < GameScr.serverInfo.size(); i++)
        {
            stored |= Equals(GameScr.serverInfo.elementAt(i), text);
        }
        // Checked first, so that a decoder that threw is told apart from a message that never
        // reached one.
        Assert.False(log.Contains("message 38 dropped"), "the good message failed");
        Assert.True(stored, "the good message was not dispatched");
    }

    [Fact]
    public void Random_and_truncated_payloads_of_every_id_never_escape_and_the_next_good_message_is_handled()
    {
        HeadlessHost.Install();
        Canvas.init();
        RecordingLog log = InstallLog();
        // The weights 3, 2 and 1 make about half the payloads 0 to 8 bytes long, a third 8 to 200
        // bytes and a sixth empty. Short ones cut decoders off in mid-read, long ones let them get
        // further in.
        Gen<byte[]> payload = Gen.Frequency((3, Gen.Byte.Array[0, 8]), (2, Gen.Byte.Array[8, 200]), (1, Gen.Const(Array.Empty<byte>())));
        var handler = new MessageHandler();
        // Every id but the good one, so that its first "not handled" line can only come from it.
        Gen.Select(Gen.Int[-128, 127].Where(c => c != Cmd_message.SERVER_INFO), payload).Sample((cmd, bytes) =>
        {
            // There is no assertion because an exception that leaves onMessage fails the sample by
            // itself. One thread is used, as the decoders work on shared static state.
            handler.onMessage(Received((sbyte)cmd, bytes));
        }, iter: 3000, threads: 1);

        handler.onMessage(Received(Cmd_message.SERVER_INFO, Utf("Máy chủ bảo trì lúc 10 giờ")));
        AssertServerInfoHandled(log, "Máy chủ bảo trì lúc 10 giờ");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    [InlineData(107)]
    [InlineData(-77)]
    [InlineData(-100)]
    [InlineData(-128)]
    [InlineData(-40)]
    [InlineData(-1)]
    public void Ids_without_a_case_are_dropped_unread_and_unlogged(int cmd)
    {
        RecordingLog log = InstallLog();
        // Three bytes are there to be read, so a read position of 0 means that nobody touched
        // them.
        Message m = Received((sbyte)cmd, 1, 2, 3);
        MessageHandler.gI().onMessage(m);
        Assert.Empty(log.Lines);
        Assert.Equal(0, m.dis!.posRead);
    }

    [Fact]
    public void A_case_that_fails_is_logged_with_its_id_and_the_session_goes_on()
    {
        HeadlessHost.Install();
        RecordingLog log = InstallLog();
        // No in-game screen yet: the handler of 100 cannot run.
        Canvas.gameScr = null!;
        var handler = new MessageHandler();
        handler.onMessage(Received(Cmd_message.GET_INFO_TEMPLATE, 0));
        // The log names the id and the exception type. The joined lines are only the failure text.
        Assert.True(log.Contains("message 100 dropped: NullReferenceException"), string.Join("\n", log.Lines));

        Canvas.init();
        handler.onMessage(Received(Cmd_message.SERVER_INFO, Utf("ok")));
        AssertServerInfoHandled(log, "ok");
    }

    [Fact]
    public void Connection_events_only_raise_the_canvas_flags()
    {
        HeadlessHost.Install();
        Canvas.init();
        // Switched on first, so that finding it off at the end shows that one of the three events
        // cleared it.
        GameScr.autoFight = true;
        MessageHandler.gI().onConnectOK();
        MessageHandler.gI().onConnectionFail();
        MessageHandler.gI().onDisconnected();
        Assert.True(Canvas.isConnectOk);
        Assert.True(Canvas.isConnectFail);
        Assert.True(Canvas.isBeginAutoLogin);
        Assert.False(GameScr.autoFight);
    }

    /// <summary>
    /// The rows stand in pairs on the edges where the index changes, such as 85 and 86, 113 and
    /// 114, or 213 and 214. Ids outside the bands give 0, negative ones included.
    /// </summary>
    [Theory]
    [InlineData(78, 0)]
    [InlineData(79, 0)]
    [InlineData(85, 0)]
    [InlineData(86, 1)]
    [InlineData(113, 4)]
    [InlineData(114, 0)]
    [InlineData(174, 0)]
    [InlineData(213, 4)]
    [InlineData(214, 0)]
    [InlineData(263, 4)]
    [InlineData(264, 0)]
    [InlineData(-5, 0)]
    public void Class_index_of_an_item_id_follows_its_band(int itemId, int index)
    {
        Assert.Equal(index, MessageHandler.getIndexClassFromItemID(itemId));
    }

    [Fact]
    public void Farm_bounds_count_only_the_own_plots()
    {
        var list = new mVector();
        // Lies nearer the origin than any plot below. If it counted, the first result would be 1
        // and not the start value 5000.
        list.addElement(new MyTree(1, 3, 3, 0) { x = 1, y = 2 });
        Assert.Equal(5000, MessageHandler.getMinMax(list, 0, 5000));
        Assert.Equal(-1, MessageHandler.getMinMax(list, 3, -1));

        list.addElement(new Ground { x = 40, y = 70 });
        list.addElement(new Ground { x = 90, y = 20 });
        // The second argument picks the bound: 0 and 1 the smallest x and y, 2 and 3 the largest.
        // The plots (40, 70) and (90, 20) thus give 40, 20, 90 and 70. Another value, like 4,
        // returns the third argument unchanged.
        Assert.Equal(40, MessageHandler.getMinMax(list, 0, 5000));
        Assert.Equal(20, MessageHandler.getMinMax(list, 1, 5000));
        Assert.Equal(90, MessageHandler.getMinMax(list, 2, -1));
        Assert.Equal(70, MessageHandler.getMinMax(list, 3, -1));
        Assert.Equal(123, MessageHandler.getMinMax(list, 4, 123));
    }

    [Fact]
    public void Clan_money_is_added_once_however_often_ok_is_pressed()
    {
        HeadlessHost.Install();
        GameScr.mainChar = new MainChar { charXu = 100 };
        var action = new MessageHandler.ActionTransMoney(250);
        Canvas.currentDialog = Canvas.msgdlg;
        action.perform();
        action.perform();
        // 100 + 250 once; a second addition would have made 600.
        Assert.Equal(350, GameScr.mainChar.charXu);
        Assert.Null(Canvas.currentDialog);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Custom_popup_answer_closes_the_dialog_and_echoes_the_popup(int answer)
    {
        HeadlessHost.Install();
        var session = new CapturingSession();
        GameService.gI().session = session;
        Canvas.currentDialog = Canvas.msgdlg;
        new MessageHandler.ActionCustomPopup(7, 3, "Đồng ý?", (sbyte)answer).perform();
        Assert.Null(Canvas.currentDialog);
        Message m = Assert.Single(session.sent);
        Assert.Equal(Cmd_message.CUSTOM_POPUP, m.command);
        // The popup number 7 goes out as two bytes, high byte first, then 3, the text with its
        // length, and the answer.
        Assert.Equal([0, 7, 3, .. Utf("Đồng ý?"), (byte)answer], ArrayCast.cast(m.getData()));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Clan_invitation_answer_goes_back_for_the_inviter(bool accept, byte flag)
    {
        HeadlessHost.Install();
        var session = new CapturingSession();
        GameService.gI().session = session;
        // The two bytes of 0x0102 differ, so the expected 1, 2 also fixes their order, which an
        // inviter number such as 1 would show less clearly.
        new MessageHandler.ActionAddClan(0x0102, accept).perform();
        Message m = Assert.Single(session.sent);
        Assert.Equal(Cmd_message.ADD_CLAN, m.command);
        Assert.Equal(new byte[] { 1, 1, 2, flag }, ArrayCast.cast(m.getData()));
    }
}
