
/*
 * Drives the chat screen inside a GameScreen fixture and checks what it keeps after messages,
 * sends and taps. Lines enter through the message handler or straight through addTab, which finds
 * or makes the named tab, trims it, and raises the static nMSG mark when the screen is not shown.
 * The screen object comes from gI() and much of its scroll state is static, so a test builds its
 * GameScreen before touching either. Sending runs through the center command and is checked
 * against the frames recorded by the session, while the left command builds the menu that closes a
 * tab or the screen.
 */
namespace Orvanta.Tests.menus;

/// <summary>The chat screen as the store of the chat history: tabs, caps, the unread mark, sending.</summary>
public class ChatScreenTests
{
    /// <summary>
    /// Reads only size() entries of the array, so slots past the count never reach the join. A tab
    /// without lines gives an empty string.
    /// </summary>
    private static string Lines(ChatTab t) => string.Join("|", t.text.a.Take(t.text.size()).Cast<string>());

    [Fact]
    public void A_message_from_a_new_sender_while_closed_adds_a_tab_at_the_end_keeps_the_focus_and_raises_the_mark()
    {
        using var s = new GameScreen(startUp: true);
        MessageScr chat = MessageScr.gI();
        // The payload is a count byte of 2 followed by two pairs of sender name and text.
        MessageHandler.gI().onMessage(new Message(Cmd_message.MESSAGE_PRIVATE, ArrayCast.cast(new TestServer.PayloadWriter()
            .WriteByte(2).WriteUTF("An").WriteUTF("chào").WriteUTF("Binh").WriteUTF("xin chào").ToArray())));

        // The inbox tab stays first and the senders follow in the order of the payload.
        Assert.Equal(["Tin đến", "An", "Binh"], chat.list.a.Take(chat.list.size()).Cast<ChatTab>().Select(t => t.name));
        Assert.Equal(0, chat.focusTab);
        // Two lines from two senders leave the mark at 1, so it does not count lines.
        Assert.Equal(1, MessageScr.nMSG);
        // The stored line carries the sender's name as a prefix, which the payload sent as a
        // separate string.
        Assert.Equal("An: chào", Lines(MessageScr.getTab("An")!));

        chat.switchToMe();
        Assert.Equal(0, MessageScr.nMSG);
        // The screen that was current is remembered in lastScr, and closing the chat goes back to
        // it.
        Assert.Same(s.Screen, chat.lastScr);

        // A line that arrives while the screen is shown raises nothing.
        chat.addTab("Binh: nữa", "Binh", 0);
        Assert.Equal(0, MessageScr.nMSG);
    }

    /// <summary>
    /// A null tab name lands in the inbox just as its own name does, and neither counts as unread.
    /// The third argument of addTab stays 0, so the tab name alone decides the result.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("Tin đến", 0)]
    [InlineData("Bang hội", 1)]
    [InlineData("An", 1)]
    public void Only_private_and_clan_lines_raise_the_unread_mark(string? tab, int mark)
    {
        using var s = new GameScreen(startUp: true);
        MessageScr.gI().addTab("dòng", tab, 0);
        Assert.Equal(mark, MessageScr.nMSG);
    }

    [Fact]
    public void A_tab_keeps_its_last_fifty_lines_and_an_empty_text_makes_the_tab_without_a_line()
    {
        using var s = new GameScreen(startUp: true);
        MessageScr chat = MessageScr.gI();
        chat.addTab("", "Khach", 0);
        ChatTab t = MessageScr.getTab("Khach")!;
        Assert.Equal(0, t.text.size());

        for (int i = 0; i < 60; i++)
        {
            chat.addTab("dòng " + i, "Khach", 0);
        }
        Assert.Equal(MessageScr.MAX_LINES, t.text.size());
        Assert.Equal("dòng 10", t.text.elementAt(0));
        Assert.Equal("dòng 59", t.text.elementAt(49));

        // One long text that wraps past the cap keeps only its last lines.
        string longText = string.Join(" ", Enumerable.Range(0, 1000).Select(i => "chữ" + i));
        // The cap must hold for wrapped lines, not for calls: a single addTab brings more than
        // fifty here, and trimming from the front keeps the end of the text.
        chat.addTab(longText, null, 0);
        Assert.Equal(MessageScr.MAX_LINES, chat.publicTab.text.size());
        Assert.EndsWith("chữ999", (string)chat.publicTab.text.elementAt(49)!);
    }

    [Fact]
    public void The_focused_tab_follows_new_lines_only_while_its_cursor_is_at_the_bottom()
    {
        using var s = new GameScreen(startUp: true);
        MessageScr chat = MessageScr.gI();
        chat.switchToMe();
        for (int i = 0; i < 30; i++)
        {
            chat.addTab("dòng " + i, null, 0);
        }
        // The expected values are computed from the tab's real line count, so they do not depend
        // on how many lines it held before.
        int lines = chat.publicTab.text.size();
        Assert.Equal(lines - MessageScr.lastSe, MessageScr.selected);
        // A line is 14 high. The view aims at the selected line's offset less half the visible
        // height, and the scroll limit is the full text height less the visible height plus 50,
        // never below 0.
        Assert.Equal((lines - MessageScr.lastSe) * 14 - MessageScr.limit / 2, MessageScr.cmtoY);
        Assert.Equal(System.Math.Max(0, lines * 14 - MessageScr.limit + 50), MessageScr.cmyLim);

        // Scrolled up: a new line leaves the view where it is.
        MessageScr.selected = MessageScr.lastSe;
        MessageScr.cmtoY = 0;
        chat.addTab("mới", null, 0);
        Assert.Equal(0, MessageScr.cmtoY);
        Assert.Equal(MessageScr.lastSe, MessageScr.selected);
    }

    [Fact]
    public void Private_chat_echoes_and_sends_and_clan_chat_sends_without_an_echo()
    {
        using var s = new GameScreen(startUp: true);
        MessageScr chat = MessageScr.gI();
        chat.addTab("", "An", 0);
        chat.addTab("", "Bang hội", 1);

        // The focus is set before switchToMe here. Further down the screen is already showing, so
        // changTab follows setFocusTab instead.
        chat.setFocusTab("An");
        chat.switchToMe();
        chat.tfInput.setText("chào An");
        chat.center!.perform();
        // The echo is added locally under the player's own name, with no reply from a server.
        Assert.Equal("Toi: chào An", Lines(MessageScr.getTab("An")!));
        Assert.Equal("", chat.tfInput.text);

        chat.setFocusTab("Bang hội");
        chat.changTab();
        chat.tfInput.setText("chào bang");
        chat.center!.perform();
        // The clan line is sent but not stored, so the tab remains empty.
        Assert.Equal("", Lines(MessageScr.getTab("Bang hội")!));

        // An empty field sends nothing.
        chat.center!.perform();
        // Three performs give two frames. The private frame holds the receiver and the text, the
        // clan frame holds the text alone, and the third perform found the field already emptied
        // by the send before it.
        Assert.Equal(Wire.Norm("FB " + Wire.U("An") + Wire.U("chào An") + " | EE " + Wire.U("chào bang")),
            string.Join(" | ", s.Requests.session.sent.Select(m => ((byte)m.command).ToString("X2") + " " + Convert.ToHexString(ArrayCast.cast(m.getData())))));
    }

    [Fact]
    public void Closing_a_tab_is_not_offered_on_the_inbox_and_closing_the_last_focuses_the_new_last()
    {
        using var s = new GameScreen(startUp: true);
        MessageScr chat = MessageScr.gI();
        chat.switchToMe();
        // A lone tab spans the panel less one pixel.
        Assert.Equal(chat.w - 1, chat.wTab);
        chat.left!.perform();
        Assert.Equal(["Đóng"], Captions());
        Canvas.menu.showMenu = false;

        chat.addTab("", "An", 0);
        chat.addTab("", "Binh", 0);
        chat.setFocusTab("Binh");
        chat.changTab();
        chat.left!.perform();
        Assert.Equal(["Đóng tab", "Đóng"], Captions());
        ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
        // The tabs were inbox, An and Binh with Binh focused at index 2. Removing it leaves two,
        // so the focus must drop to index 1 to stay in range.
        Assert.Equal(2, chat.list.size());
        Assert.Equal(1, chat.focusTab);
        Assert.Equal("An", chat.focusT!.name);

        ((Command)Canvas.menu.menuItems.elementAt(1)!).perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    /// <summary>
    /// The menu is shared by the canvas, so this reads the entries of whichever menu was opened
    /// last.
    /// </summary>
    private static List<string> Captions() => Canvas.menu.menuItems.a.Take(Canvas.menu.menuItems.size()).Cast<Command>().Select(c => c.caption).ToList();

    [Fact]
    public void Tabs_form_a_staircase_that_widens_the_focused_tab_to_its_name()
    {
        using var s = new GameScreen(startUp: true);
        MessageScr chat = MessageScr.gI();
        chat.switchToMe();
        Assert.Equal((432, 256, 160, 140), (chat.w, chat.h, chat.xTr, chat.yTr));
        chat.addTab("", "An", 0);
        // With a step of 20 per tab the focused width is 432 + 20 - 2 * 20 - 1 = 411.
        Assert.Equal((20, chat.w + 20 - 40 - 1), (chat.du, chat.wTab));
        for (int i = 0; i < 20; i++)
        {
            chat.addTab("", "Người chơi số " + i, 0);
        }
        // Now there are 22 tabs, and the same sum would give 432 + 20 - 440 - 1 = 11, too narrow
        // for the name. The focused tab takes its name's width plus 15 instead, and the other 21
        // share the rest by integer division.
        int nameW = MFont.borderFont.getWidth("Tin đến") + 15;
        Assert.Equal(nameW, chat.wTab);
        Assert.Equal((chat.w - nameW) / 21, chat.du);
    }

    [Fact]
    public void The_message_icon_opens_the_chat_screen()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        MessageScr.nMSG = 1;
        Res.imgPanel = Image.createImage(60, 50);
        // Current and last pointer positions are equal, so the click is a tap without any drag.
        Canvas.px = Canvas.pxLast = 5;
        Canvas.py = Canvas.pyLast = 60;
        Canvas.isPointerClick = true;
        GameScr.updatePoint();
        Assert.IsType<MessageScr>(Canvas.currentScreen);
        // Opening by the icon clears the mark in the same way as switchToMe does.
        Assert.Equal(0, MessageScr.nMSG);
    }
}
