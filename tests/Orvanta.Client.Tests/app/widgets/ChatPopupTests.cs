/*
 * Follows a chat bubble from its size and lifetime to its anchoring and painting, then checks the
 * chat record and tab constructors. A bubble's life is counted in setOut calls, not clock time,
 * and the actor that owns it drops it once that count runs out. Each test installs a fresh widget
 * state first.
 */
namespace Orvanta.Tests.app.widgets;

public class ChatPopupTests
{
    /// <summary>
    /// The bubble outlives its time by three updates: 200 ends on call 203, and 0 on call 3.
    /// </summary>
    [Theory]
    [InlineData(200, 203)]
    [InlineData(0, 3)]
    public void A_bubble_is_dropped_on_the_update_that_reaches_zero(int time, int lastUpdate)
    {
        WidgetTestState.Install();
        var bubble = new ChatPopup(time, "xin chào", 1);
        for (int i = 1; i < lastUpdate; i++)
        {
            Assert.False(bubble.setOut());
        }
        Assert.True(bubble.setOut());
        // Once expired it keeps answering true.
        Assert.True(bubble.setOut());
    }

    [Fact]
    public void One_line_is_22_high_at_least_30_wide_and_sets_the_task_delay()
    {
        WidgetTestState.Install();
        var shortOne = new ChatPopup(50, "a", 0);
        Assert.Single(shortOne.chats);
        Assert.Equal(22, shortOne.h);
        Assert.Equal(7 + 50, shortOne.w);
        // This static is overwritten by each new bubble, so it must be read before the longer one
        // is built.
        Assert.Equal(8, GameScr.timeDelayTask);
        var longOne = new ChatPopup(50, "một hai ba bốn năm sáu bảy tám chín mười", 1);
        Assert.True(longOne.chats.Length > 1);
        // Each line adds 14 to a base of 8, which also gives the 22 of a single line.
        Assert.Equal(14 * longOne.chats.Length + 8, longOne.h);
        Assert.Equal(8 * longOne.chats.Length, GameScr.timeDelayTask);
    }

    [Fact]
    public void An_actor_anchors_its_bubble_and_drops_it_when_it_runs_out()
    {
        var s = WidgetTestState.Install();
        var tree = new MyTree(-1, 100, 200, 0);
        tree.height = 40;
        // A time of 0 lasts three updates: the first places the bubble, the third removes it.
        tree.chat = new ChatPopup(0, "hi", 1);
        tree.update();
        Assert.Equal(100, tree.chat!.xc);
        // 200 less the height of 40 and a gap of 10.
        Assert.Equal(150, tree.chat.yc);
        tree.update();
        tree.update();
        Assert.Null(tree.chat);
    }

    [Fact]
    public void Paint_draws_the_box_above_the_anchor_and_the_lines_14_apart()
    {
        var s = WidgetTestState.Install();
        var bubble = new ChatPopup(50, "xin chào", 1);
        bubble.setPos(300, 200);
        s.Clear();
        bubble.paintAnimal(s.G);
        // The anchor is the bottom centre, with the box ending 4 above it. Its top row is inset by
        // 8 at each side, which leaves the corners cut.
        int x = 300 - bubble.w / 2;
        int y = 200 - bubble.h - 4;
        Assert.Contains(s.Renderer.Calls, c => c.StartsWith($"fill {x},{y + 8} {bubble.w}x{bubble.h - 16} ", StringComparison.Ordinal));
        Assert.Contains(s.Renderer.Calls, c => c.StartsWith($"fill {x + 8},{y} {bubble.w - 16}x1 ", StringComparison.Ordinal));
        Assert.Equal(new[] { "xin chào" }, s.Texts());
    }

    [Fact]
    public void Chat_records_and_tabs()
    {
        WidgetTestState.Install();
        var info = new ChatInfo("Ann", "Xin CHÀO", 3);
        Assert.Equal("Ann", info.name);
        Assert.Equal("xin chào", info.content);
        Assert.Equal(0, info.ID);
        // The cast picks the actor overload, which keeps the text's case and turns a missing actor
        // into an empty name.
        var said = new ChatInfo((Actor?)null, "Hello");
        Assert.Equal("", said.name);
        Assert.Equal("Hello", said.content);
        var tab = new ChatTab("Bang", null, null, true);
        Assert.True(tab.isOpen);
        Assert.True(tab.isInput);
        Assert.InRange(tab.count, 0, 9);
    }
}
