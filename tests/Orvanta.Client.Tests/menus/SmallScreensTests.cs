
/*
 * Drives the map-change, help, text-viewer, world-message and page screens without a window or a
 * server. Each test first creates a GameScreen, which holds the clock, the recorded requests and
 * the renderer, and disposes it at the end. The test then plays the game loop by hand: it moves
 * the clock or sets the static key and pointer state of Canvas, and calls update, updateKey or
 * paint. Server answers go straight into MessageHandler. Results are read from the recorded
 * requests, from Canvas.currentScreen and Canvas.currentDialog, and from the screens' own scroll
 * and selection fields.
 */
namespace Orvanta.Tests.menus;

/// <summary>The map-change screen, the text viewer, the help screen, the world-message list and the framed page.</summary>
public class SmallScreensTests
{
    /// <summary>
    /// Gives the recorded requests as hex text, each one as its command byte and then its payload,
    /// joined by " | ". "E8 00" is command -24 with one zero byte.
    /// </summary>
    private static string Sent(GameScreen s) => s.Requests.Frames();

    [Fact]
    public void The_map_change_screen_sends_nothing_before_a_request_is_stored()
    {
        using var s = new GameScreen(startUp: true);
        ChangScr c = ChangScr.gI();
        c.switchToMe();
        // Five rounds of 31 seconds are each long enough for a resend, so silence here can only
        // come from the missing setMap call.
        for (int i = 0; i < 5; i++)
        {
            s.Game.Clock.Advance(31_000);
            c.update();
        }
        Assert.Equal("", Sent(s));
        Assert.Same(c, Canvas.currentScreen);
    }

    [Fact]
    public void The_request_goes_again_after_more_than_30_seconds_and_a_silent_server_ends_the_session()
    {
        using var s = new GameScreen(startUp: true);
        ChangScr c = ChangScr.gI();
        c.setMap(12, 100, 200);
        // Whole seconds are counted, so start on a second boundary.
        s.Game.Clock.Advance(1000 - mSystem.currentTimeMillis() % 1000);
        c.switchToMe();
        // Exactly 30 whole seconds are not yet enough; the next second makes it 31 and sends the
        // request.
        s.Game.Clock.Advance(30_000);
        c.update();
        Assert.Equal("", Sent(s));
        s.Game.Clock.Advance(1000);
        c.update();
        // Command 12 (0C), then three shorts: map 12 is 000C, 100 is 0064 and 200 is 00C8. The
        // command and the map only happen to share the number.
        Assert.Equal("0C 000C006400C8", Sent(s));
        // Starts at 1 because one request has already gone out, so the total comes to MAX_RESENDS.
        // The round after the loop ends the session instead of sending.
        for (int i = 1; i < ChangScr.MAX_RESENDS; i++)
        {
            s.Game.Clock.Advance(31_000);
            c.update();
        }
        Assert.Equal(ChangScr.MAX_RESENDS, s.Requests.session.sent.Count);
        Assert.Same(c, Canvas.currentScreen);
        s.Game.Clock.Advance(31_000);
        c.update();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.Equal("Mất kết nối.", Canvas.infoDisConnect);
    }

    [Fact]
    public void The_arrow_circles_the_centre_on_a_radius_growing_to_30_with_a_trail_of_19()
    {
        using var s = new GameScreen(startUp: true);
        ChangScr c = ChangScr.gI();
        c.switchToMe();
        for (int i = 0; i < 40; i++)
        {
            c.updateWaiting();
            Assert.True(c.list.size() <= 19);
            // The squared distance from the screen centre avoids a root. The bound of 32 leaves 2
            // pixels above the full radius of 30 for rounding.
            int r2 = (c.x - Canvas.hw) * (c.x - Canvas.hw) + (c.y - Canvas.hh) * (c.y - Canvas.hh);
            Assert.InRange(r2, 0, 32 * 32);
        }
        Assert.Equal(30, c.dis);
        Assert.Equal(19, c.list.size());
        Assert.Equal((40 * 15) % 360, c.ang);
        // After 40 steps of 15 degrees the arrow is at 240 degrees: left of and below the centre.
        Assert.True(c.x < Canvas.hw && c.y > Canvas.hh);
        s.Game.Renderer.Clear();
        c.paint(new MyGraphics());
        // 19 trail pieces and the arrow itself make 20 textures.
        Assert.Equal(20, s.Game.Renderer.Ops.Count(o => o.Kind == Orvanta.Platform.DrawOpKind.Texture));
        // The generated pictures: ten 10 × 10 trail frames, and 24 × 24 arrow frames for every index the arrow takes.
        Assert.Equal((10, 100), (Res.imgEffect[8]!.w, Res.imgEffect[8]!.h));
        Assert.Equal(24, Res.imgArrow[3]!.w);
        Assert.True(Res.imgArrow[3]!.h >= 24 * (Arrow.FRAME.Max() + 1));
    }

    [Fact]
    public void Help_lines_take_the_style_of_the_last_marker_and_a_bare_marker_leaves_an_empty_line()
    {
        using var s = new GameScreen(startUp: true);
        // Getting the instance is what sends the request and opens the waiting dialog; switchToMe
        // is not needed for it.
        HelpScr h = HelpScr.gI();
        Assert.Equal("E8 00", Sent(s));
        Assert.True(Canvas.isWaitingAnswer());
        // Until the text arrives the scroll limit is a placeholder of 10000; the five short lines
        // then bring it to 0.
        Assert.Equal(10000, h.cmyLim);
        MessageHandler.gI().onMessage(new Message(Cmd_message.GET_STRING, ArrayCast.cast(new TestServer.PayloadWriter()
            .WriteByte(0).WriteUTF("đầu\nx1 Tiêu đề\ntiếp\nx0 thường\nx1").ToArray())));
        Assert.Equal(["đầu", "Tiêu đề", "tiếp", "thường", ""], h.stInfo);
        // "x1" sets style 1 and "tiếp" inherits it, "x0" goes back to 0, and the bare "x1" at the
        // end gives an empty line in style 1.
        Assert.Equal([0, 1, 1, 0, 1], h.font);
        Assert.Equal(0, h.cmyLim);
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void A_help_text_after_closing_opens_nothing_and_reopening_asks_again()
    {
        using var s = new GameScreen(startUp: true);
        HelpScr h = HelpScr.gI();
        h.switchToMe();
        // Takes away the waiting dialog, so that the screen is closed by its own right command
        // with no answer received.
        Canvas.endDlg();
        h.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Null(HelpScr.current);
        MessageHandler.gI().onMessage(new Message(Cmd_message.GET_STRING, ArrayCast.cast(new TestServer.PayloadWriter().WriteByte(0).WriteUTF("muộn").ToArray())));
        Assert.Null(HelpScr.current);
        Assert.Null(Canvas.currentDialog);
        Assert.Equal("E8 00", Sent(s));

        // Closing cleared HelpScr.current, so gI builds a new screen, and that sends the second
        // request.
        Assert.NotSame(h, HelpScr.gI());
        Assert.Equal("E8 00 | E8 00", Sent(s));
    }

    [Fact]
    public void The_text_viewer_cannot_scroll_a_short_text_and_scrolls_a_long_one_with_the_keys()
    {
        using var s = new GameScreen(startUp: true);
        ViewTextDlg v = ViewTextDlg.gI();
        v.setInfo("ngắn", "TIN NHẮN");
        Assert.Same(v, Canvas.currentDialog);
        Assert.Equal(0, ViewTextDlg.cmyLim);
        // The key stays held through the short text and on into the long one, so both see the same
        // input.
        Canvas.keyHold[8] = true;
        for (int i = 0; i < 20; i++) v.update();
        Assert.Equal(0, ViewTextDlg.cmy);

        v.setInfo(string.Join("\n", Enumerable.Range(0, 80).Select(i => "dòng " + i)), "DÀI");
        // 80 lines of 14 pixels are 1120, less the height of the viewer, plus 40.
        Assert.Equal(80 * 14 - v.h + 40, ViewTextDlg.cmyLim);
        for (int i = 0; i < 200; i++) v.update();
        Canvas.keyHold[8] = false;
        // cmtoY is the position being scrolled to; 200 updates with the key held must stop it at
        // the limit.
        Assert.Equal(ViewTextDlg.cmyLim, ViewTextDlg.cmtoY);
        v.right!.perform();
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void The_world_list_counts_every_wrapped_line_and_a_tap_below_the_last_picks_the_last()
    {
        using var s = new GameScreen(startUp: true);
        MsgWorld m = MsgWorld.gI();
        m.switchToMe();
        Assert.Equal((0, 0), (m.limSelect, m.cmyLim));
        // On an empty list the key must leave the selection at 0 and not move it to a row that
        // does not exist.
        Canvas.keyPressed[8] = true;
        m.updateKey();
        Assert.Equal(0, m.selected);

        s.Screen.addMsgWorld("một");
        s.Screen.addMsgWorld(string.Join(" ", Enumerable.Range(0, 60).Select(i => "chữ" + i)));
        m.switchToMe();
        int lines = ((MsgInfo)m.data.elementAt(1)!).arr.Length;
        // With a single line, counting messages and counting wrapped lines would give the same
        // limit, and the next check would prove nothing.
        Assert.True(lines > 1);
        Assert.Equal(1 + lines, m.limSelect);
        Canvas.px = 100;
        // The tap lands far below the few rows, so the row worked out from it has to be clamped to
        // limSelect - 1.
        Canvas.py = Canvas.h - 50;
        Canvas.isPointerClick = true;
        m.updateKey();
        Assert.Equal(m.limSelect - 1, m.selected);
        m.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }

    [Fact]
    public void A_page_opened_again_keeps_its_screen_below_and_paints_its_layer_plain_or_inside_the_frame()
    {
        using var s = new GameScreen(startUp: true);
        PageScr p = PageScr.gI();
        var at = new List<(int, int)>();
        p.setInfo(100, 80, 180, 140, "NHẬP GIÁ BÁN", null);
        p.layer = new Layer { isPaint = (g, x, y) => at.Add((x, y)) };
        p.switchToMe();
        // The second switch must not store the page as its own lastScr, or closing would lead back
        // to the page itself.
        p.switchToMe();
        Assert.Same(s.Screen, p.lastScr);
        Assert.Null(p.center);
        Assert.Equal("Đóng", p.left!.caption);
        p.paint(new MyGraphics());
        p.indexFont = 1;
        p.paint(new MyGraphics());
        // The plain page paints its layer at (0, 0); with indexFont 1 the frame moves it down by
        // 35.
        Assert.Equal([(0, 0), (0, 35)], at);
        p.left.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }
}
