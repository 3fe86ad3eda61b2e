/*
 * Follows a world message from its entry at the right edge to its removal from GameScr.msgWorld,
 * with a clock set by hand, and checks how a wide message is split into lines.
 */
using Orvanta.Tests.app.input;

namespace Orvanta.Tests.app.screens;

public class MsgInfoTests
{
    [Fact]
    public void A_world_message_slides_to_the_centre_and_leaves_six_seconds_later()
    {
        InputTestState.Install(480, 320);
        var clock = InputTestState.Game.Clock;
        clock.NowMillis = 1_000_000;
        var m = new MsgInfo("Chào mừng");
        GameScr.msgWorld.addElement(m);
        // x is the middle of the message, so it starts just outside the canvas.
        Assert.Equal(480 + m.w / 2, m.x);

        int steps = 0;
        while (m.x != 240)
        {
            m.update();
            Assert.True(++steps < 20);
        }
        // The removal time is in seconds: 1,000,000 ms is 1,000 s, plus 6.
        Assert.Equal(1_000 + 6, m.timeRemove);

        // One millisecond before the limit the message must still be there.
        clock.NowMillis += 5_999;
        m.update();
        Assert.Equal(1, GameScr.msgWorld.size());

        clock.NowMillis += 1;
        m.update();
        Assert.Equal(0, GameScr.msgWorld.size());
    }

    [Fact]
    public void A_message_wider_than_the_canvas_is_shown_on_lines_13_pixels_apart()
    {
        InputTestState.Install(480, 320);
        var m = new MsgInfo(string.Join(" ", Enumerable.Repeat("thông báo", 20)));
        Assert.True(m.arr.Length > 1);

        m.paint(new MyGraphics());

        // Distinct counts several draws at one height as one line.
        var ys = InputTestState.Game.Renderer.Ops.FindAll(o => o.Kind == DrawOpKind.Text).Select(o => o.Y).Distinct().ToArray();
        Assert.Equal(m.arr.Length, ys.Length);
        for (int i = 1; i < ys.Length; i++)
            Assert.Equal(13f, ys[i] - ys[i - 1]);
    }
}
