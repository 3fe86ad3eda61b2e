/*
 * Drives the chat line, the history, the speech bubbles and the running server texts through a
 * game screen that each test starts with HudTestScreen.Start and disposes at its end. Input goes
 * in as key, text or pointer frames, and server lines go in as hand-built messages handed to
 * MessageHandler.onMessage. Results are read from GameScr's static fields and from the requests
 * kept in the session's sent list. Because that state is static, a test starts its screen before
 * it touches GameScr. Some effects, such as another player's bubble, appear after a game step, so
 * the order of frames and steps matters.
 */
using System.Text;
using Orvanta.Platform;

namespace Orvanta.Tests.game;

/// <summary>
/// The fixed pixel values assume a canvas 800 wide and 600 high: the ticker starts at 800 - 50 =
/// 750, and the chat line lies at 600 - 110 = 490 or 600 - 50 = 550.
/// </summary>
public class ChatTests
{
    /// <summary>
    /// Builds a string as the message reader expects it: a two-byte length, high byte first, then
    /// the UTF-8 bytes. The length counts bytes, not letters: "Chào bạn" has 8 letters but 11
    /// bytes, so it starts with 00 0B. Two bytes hold lengths up to 65535.
    /// </summary>
    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    private static Message Received(sbyte cmd, byte[] payload) => new(cmd, ArrayCast.cast(payload));

    /// <summary>The chat requests sent so far, as their texts.</summary>
    private static List<string> ChatsSent(GameScreen s) =>
        s.Requests.session.sent.Where(m => m.command == 27).Select(m => new myReader(m.getData()).readUTF()).ToList();

    /// <summary>
    /// Walks by rune, not by char, so a letter outside the basic plane would arrive as one code
    /// point instead of two halves.
    /// </summary>
    private static void TypeText(GameScreen s, string text)
    {
        foreach (Rune r in text.EnumerateRunes())
        {
            s.Game.Frame(new GuiEvent(GuiEventKind.Input, 0, 0, false, false, false, TypedChar: r.Value));
        }
    }

    /// <summary>
    /// The step between press and release lets the game act on the key while it is down; tests that
    /// count world steps must include it.
    /// </summary>
    private static void Key(GameScreen s, HostKey key)
    {
        s.Game.Frame(s.Game.KeyDown(key));
        s.Game.Steps(1);
        s.Game.Frame(s.Game.KeyUp(key));
    }

    /// <summary>
    /// The destination equals the position, so the speaker has no way to walk while the test runs
    /// steps.
    /// </summary>
    private static Char Speaker(GameScreen s, short id, string name)
    {
        var c = new Char { ID = id, name = name, x = 420, y = 300, xTo = 420, yTo = 300, stand = mSystem.currentTimeMillis() };
        GameScr.actors.addElement(c);
        return c;
    }

    [Fact]
    public void The_history_keeps_101_lines_dropping_the_oldest()
    {
        using var s = HudTestScreen.Start();
        for (int i = 0; i < 100; i++)
        {
            GameScr.addChat(new ChatInfo("A", "dòng " + i, 0));
        }
        // Holds only if the history was empty at the start, so this also checks that the new
        // screen left no old lines behind.
        Assert.Equal(100, GameScr.chatHistory.size());
        GameScr.addChat(new ChatInfo("A", "dòng 100", 0));
        Assert.Equal(101, GameScr.chatHistory.size());
        // The 102nd line pushes out "dòng 0"; the size stays at 101 and index 0 moves on to "dòng
        // 1".
        GameScr.addChat(new ChatInfo("A", "dòng 101", 0));
        Assert.Equal(101, GameScr.chatHistory.size());
        Assert.Equal("dòng 1", ((ChatInfo)GameScr.chatHistory.elementAt(0)!).content);
        Assert.Equal("dòng 101", ((ChatInfo)GameScr.chatHistory.elementAt(100)!).content);

        // The scroller counts the lines and ends at the bottom of all wrapped pieces.
        int itemH = MFont.normalFont[0].getHeight() + 2;
        // These lines are short enough to give one wrapped piece each, so the count of lines also
        // gives the height: 101 rows less 115. The last check shows that adding a line leaves the
        // box scrolled to its end.
        Assert.Equal(101, GameScr.chatScroll.nITEM);
        Assert.Equal(101 * itemH - 115, GameScr.chatScroll.cmyLim);
        Assert.Equal(GameScr.chatScroll.cmyLim, GameScr.chatScroll.cmy);
    }

    [Fact]
    public void A_long_line_wraps_into_pieces_that_the_box_draws_and_the_scroller_counts()
    {
        using var s = HudTestScreen.Start();
        GameScr.addChat(new ChatInfo("Bình", string.Join(' ', Enumerable.Repeat("chữ", 40)), 0));
        // The speaker's name and ": " are wrapped together with the text, so the expected pieces
        // must be split from the same joined string at the same width of 230.
        string[] pieces = MFont.normalFont[0].splitFontArray("Bình: " + string.Join(' ', Enumerable.Repeat("chữ", 40)), 230);
        Assert.True(pieces.Length > 1);
        Assert.Equal(System.Math.Max(0, pieces.Length * (MFont.normalFont[0].getHeight() + 2) - 115), GameScr.chatScroll.cmyLim);
        // Clearing first leaves just the operations of the paintChat call below in the renderer's
        // list.
        s.Game.Renderer.Clear();
        GameScr.paintChat(new MyGraphics());
        var texts = s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text).ToList();
        Assert.Contains(pieces[0], texts);
        Assert.Contains("Nhấn vào đây để chat...", texts);
    }

    [Fact]
    public void A_line_from_the_map_becomes_a_50_step_bubble_and_a_history_line_with_the_speakers_name()
    {
        using var s = HudTestScreen.Start();
        Char friend = Speaker(s, 2001, "LinhNhi");
        // 07 D1 is 2001, the friend's ID. The second message names 0x0100 = 256, which no actor
        // here has, and must leave no history line.
        MessageHandler.gI().onMessage(Received(27, [0x07, 0xD1, .. Utf("Chào bạn")]));
        MessageHandler.gI().onMessage(Received(27, [0x01, 0x00, .. Utf("ai đó")]));
        // Receiving the line does not yet set the bubble; the game step that follows does.
        Assert.Null(friend.chat);
        s.Game.Steps(1);
        Assert.NotNull(friend.chat);
        Assert.InRange(friend.chat!.timeOut, 50, 53);
        Assert.Equal(["Chào bạn"], friend.chat.chats);
        var last = (ChatInfo)GameScr.chatHistory.elementAt(GameScr.chatHistory.size() - 1)!;
        Assert.Equal(("LinhNhi", "Chào bạn"), (last.name, last.content));
        Assert.DoesNotContain(GameScr.chatHistory.a.OfType<ChatInfo>(), l => l.content == "ai đó");
    }

    [Fact]
    public void An_own_line_gives_a_200_step_bubble_a_history_line_as_me_and_one_chat_request()
    {
        using var s = HudTestScreen.Start();
        GameScr.doChatFromMe("Xin Chào Cả Làng");
        // Unlike a line from the server, the own bubble is there right after the call, with no
        // step run in between.
        Assert.Equal(203, s.Me.chat!.timeOut);
        var last = (ChatInfo)GameScr.chatHistory.elementAt(GameScr.chatHistory.size() - 1)!;
        // The history shows the line in lower case, while the request below keeps the capitals as
        // typed.
        Assert.Equal(("Tôi", "xin chào cả làng"), (last.name, last.content));
        Assert.Equal(["Xin Chào Cả Làng"], ChatsSent(s));
        // A line of blanks and an empty one are both turned away, so the request count stays at
        // one.
        GameScr.doChatFromMe("   ");
        GameScr.doChatFromMe("");
        Assert.Single(ChatsSent(s));
    }

    [Fact]
    public void Typed_chat_goes_out_on_Enter_and_Escape_cancels_without_sending()
    {
        using var s = HudTestScreen.Start();
        GameScr.startChatMode();
        Assert.True(GameScr.chatMode);
        Assert.IsType<GameScr.ChatKeyboard>(Canvas.currentDialog);
        TypeText(s, "Đi săn không?");
        Assert.Equal("Đi săn không?", GameScr.tfChatInGame!.text);

        // While chatting the world stands still: a flying text does not move.
        GameScr.loadFlyText();
        // The last argument is the vertical speed: a running world would lift the text by 2 a
        // step, to 94 after three steps. A height still at 100 proves the pause.
        GameScr.startFlyText("-5", 0, 100, 100, 0, -2);
        s.Game.Steps(3);
        Assert.Equal(100, GameScr.flyTextY[0]);

        // Takes off the question mark, one letter, so the line that Enter sends differs from the
        // one first typed.
        Key(s, HostKey.Backspace);
        Assert.Equal("Đi săn không", GameScr.tfChatInGame.text);
        Key(s, HostKey.Enter);
        Assert.Equal(["Đi săn không"], ChatsSent(s));
        Assert.False(GameScr.chatMode);
        Assert.Null(Canvas.currentDialog);
        // The step after Enter runs the world again.
        Assert.Equal(98, GameScr.flyTextY[0]);

        // Opening the line again must start with empty text, or the next message would begin with
        // the one just sent.
        GameScr.startChatMode();
        Assert.Equal("", GameScr.tfChatInGame.text);
        TypeText(s, "thôi");
        Key(s, HostKey.Escape);
        Assert.False(GameScr.chatMode);
        Assert.Null(Canvas.currentDialog);
        // Still the single request from Enter above: the cancelled "thôi" has not gone out.
        Assert.Single(ChatsSent(s));

        // Enter on an empty line closes the keyboard without sending.
        GameScr.startChatMode();
        Key(s, HostKey.Enter);
        Assert.False(GameScr.chatMode);
        Assert.Single(ChatsSent(s));
    }

    [Fact]
    public void The_Enter_that_sends_a_chat_line_is_not_also_a_fire_key_for_the_screen()
    {
        using var s = HudTestScreen.Start();
        GameScr.startChatMode();
        TypeText(s, "/cho");
        // Goes straight to the canvas without a frame, so the key state checked below is what this
        // one call left. If the key were also recorded for the screen, sending a line would make
        // the character act too.
        Canvas.onKeyPressed(KeyConst.FIRE);
        Assert.Equal(["/cho"], ChatsSent(s));
        Assert.False(GameScr.chatMode);
        Assert.False(Canvas.isKeyPressed(5));

        // With no chat line open the same key is the fire key.
        Canvas.onKeyPressed(KeyConst.FIRE);
        Assert.True(Canvas.isKeyPressed(5));
    }

    [Fact]
    public void A_keyboard_that_lost_its_place_to_another_dialog_ends_chat_mode()
    {
        using var s = HudTestScreen.Start();
        GameScr.startChatMode();
        TypeText(s, "xin");
        // Takes the place of the keyboard as current dialog without closing chat mode.
        // updateKeyboard has to notice this, drop its keyboard and leave the new dialog open; the
        // typed "xin" stays unsent.
        Canvas.startOKDlg("Có thư mới");
        GameScr.updateKeyboard();
        Assert.False(GameScr.chatMode);
        Assert.Null(GameScr.keyboard);
        Assert.IsType<MsgDlg>(Canvas.currentDialog);
        Assert.Empty(ChatsSent(s));
    }

    [Theory]
    [InlineData(true, 490)]
    [InlineData(false, 550)]
    public void Tapping_the_chat_line_starts_chat_input_where_the_bottom_bar_puts_it(bool barShown, int a)
    {
        // The line lies 60 pixels lower when the bottom bar is hidden. The tap is 10 pixels below
        // its top edge, so the wrong one of the two places would miss it.
        using var s = HudTestScreen.Start();
        GameScr.isBottomFuncBarVisible = barShown;
        s.Game.Frame(s.Game.Press(Canvas.hw - 120, a + 10));
        s.Game.Frame(s.Game.Release(Canvas.hw - 120, a + 10));
        s.Game.Steps(1);
        Assert.True(GameScr.chatMode);
    }

    [Fact]
    public void A_tap_on_the_end_of_the_chat_hint_starts_chat_input_and_does_not_walk()
    {
        using var s = HudTestScreen.Start();
        s.OpenMap(60, 40);
        GameScr.isBottomFuncBarVisible = false;
        int a = Canvas.h - 50;
        // Four pixels inside the right end of the icon and hint together. A missing icon counts as
        // width 0, which keeps the point on the text.
        int end = Canvas.hw - 120 + (GameScr.imgIChat?.w ?? 0) + MFont.normalFont[0]!.getWidth("Nhấn vào đây để chat...") - 4;
        s.Game.Frame(s.Game.Press(end, a + 10));
        s.Game.Frame(s.Game.Release(end, a + 10));
        s.Game.Steps(1);
        Assert.True(GameScr.chatMode);
        // No path was set, so the tap did not also reach the map opened above as an order to walk.
        Assert.Null(s.Me.posTransRoad);
    }

    [Fact]
    public void A_release_on_the_fire_button_or_in_the_box_does_not_start_chat_input()
    {
        using var s = HudTestScreen.Start();
        s.Game.Frame(s.Game.Press(GameScr.xFire + 5, GameScr.yFire + 5));
        s.Game.Frame(s.Game.Release(GameScr.xFire + 5, GameScr.yFire + 5));
        s.Game.Steps(1);
        Assert.False(GameScr.chatMode);

        // A press inside the box starts a drag and keeps the tap from the world under it.
        s.Game.Frame(s.Game.Press(Canvas.hw, 420));
        s.Game.Steps(1);
        Assert.True(GameScr.isDraggingChat);
        Assert.False(Canvas.isPointerClick);
        s.Game.Frame(s.Game.Release(Canvas.hw, 420));
        s.Game.Steps(1);
        Assert.False(GameScr.isDraggingChat);
        Assert.False(GameScr.chatMode);
    }

    [Fact]
    public void A_notice_wider_than_the_screen_scrolls_until_its_end_passes_x_20()
    {
        using var s = HudTestScreen.Start();
        string notice = new string('a', 150);
        MessageHandler.gI().onMessage(Received(-26, Utf(notice)));
        MessageHandler.gI().onMessage(Received(-26, Utf("tiếp theo")));
        Assert.Equal(2, GameScr.listMSGServer.size());
        Assert.Equal(780, GameScr.xMsgServer);
        int width = MFont.arialFont.getWidth(notice);
        Assert.True(width > 800);
        int steps = 0;
        while (GameScr.listMSGServer.size() == 2)
        {
            Assert.True(GameScr.xMsgServer + width >= 20);
            GameScr.updateMsgServer();
            steps++;
        }
        // Each step moves the notice 5 pixels left, and it goes once its right end is below 20.
        // With a width of 900 the end travels from 1680 to exactly 20 in 332 steps, so step 333
        // removes it; the + 1 is that last step.
        Assert.Equal((780 + width - 20) / 5 + 1, steps);
        // The next notice starts from the right again and does not take over the old one's place.
        Assert.Equal(780, GameScr.xMsgServer);
        Assert.Equal("tiếp theo", GameScr.listMSGServer.elementAt(0));
    }

    [Fact]
    public void The_ticker_starts_at_W_minus_50_and_ends_once_its_right_end_passes_x_60()
    {
        using var s = HudTestScreen.Start();
        GameScr.serverInfo.addElement("Sự kiện cuối tuần");
        // Painting takes the waiting text out of serverInfo and turns it into the ticker, so the
        // list is empty afterwards.
        GameScr.paintServerInfo(new MyGraphics());
        GameScr.Ticker tk = GameScr.tk!;
        Assert.Equal((750, 150 - MFont.borderFont.getHeight() / 2 + 15), (tk.x, tk.y));
        Assert.Equal(0, GameScr.serverInfo.size());
        int width = MFont.normalFont[0].getWidth(tk.info);
        int steps = 0;
        while (!tk.end)
        {
            tk.update();
            steps++;
        }
        // The step that ends it saw the right end below 60; the step before did not.
        Assert.True(tk.x + 2 + width < 60);
        Assert.True(tk.x + 4 + width >= 60);
        Assert.Equal(750 - 2 * steps, tk.x);
    }

    [Fact]
    public void A_world_message_is_shown_and_kept_for_the_world_message_screen()
    {
        using var s = HudTestScreen.Start();
        MessageHandler.gI().onMessage(Received(-60, Utf("Bang Thiên Long chiếm thành")));
        var shown = Assert.IsType<MsgInfo>(GameScr.msgWorld.elementAt(0));
        Assert.Equal("Bang Thiên Long chiếm thành", shown.message);
        // Both lists hold the same object, not two equal ones.
        Assert.Same(shown, GameScr.savemsgWorld.elementAt(0));
    }

    [Theory]
    [InlineData(-26)]
    [InlineData(-60)]
    public void A_cut_short_server_text_is_dropped_with_one_log_line(int cmd)
    {
        using var s = HudTestScreen.Start();
        int before = s.Game.Log.Lines.Count;
        // The length says 9 bytes but two follow, so reading the text fails. The failure must stay
        // inside onMessage: nothing is queued, and exactly one line is logged.
        MessageHandler.gI().onMessage(Received((sbyte)cmd, [0x00, 0x09, 0x41, 0x42]));
        Assert.Equal(0, GameScr.listMSGServer.size());
        Assert.Equal(0, GameScr.msgWorld.size());
        Assert.Equal(before + 1, s.Game.Log.Lines.Count);
    }
}
