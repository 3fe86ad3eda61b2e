/*
 * Checks how TimecountDown formats, draws and ends a count, using a clock the test moves by hand
 * and a renderer that records its calls. WidgetTestState.Install comes before the widget is built,
 * since the count runs against that clock. The recorded calls are cleared before a paint, so the
 * asserts see that paint alone. Expiry shows only after update() runs, not when the clock moves.
 */
namespace Orvanta.Tests.app.widgets;

public class TimecountDownTests
{
    /// <summary>
    /// From 3600 up the text is hours:minutes, from 60 to 3599 minutes:seconds, and 0 to 59 stands
    /// alone. Parts are not zero-padded: 3900 s is 1 h 5 min, so "1:5", and 125 s is "2:5". A
    /// negative value takes the two-part form.
    /// </summary>
    [Theory]
    [InlineData(3900, "1:5")]
    [InlineData(3600, "1:0")]
    [InlineData(7199, "1:59")]
    [InlineData(90, "1:30")]
    [InlineData(125, "2:5")]
    [InlineData(60, "1:0")]
    [InlineData(59, "59")]
    [InlineData(45, "45")]
    [InlineData(0, "0")]
    [InlineData(-3, "0:-3")]
    public void Time_texts(long seconds, string text)
    {
        Assert.Equal(text, TimecountDown.converSecon2hours(seconds));
    }

    [Fact]
    public void A_count_down_shows_the_time_left_and_asks_to_go_at_its_end()
    {
        var s = WidgetTestState.Install();
        var line = new TimecountDown(1, -1, 90, "Sự kiện", 1);
        s.Clear();
        line.paint(s.G, 700, 100);
        Assert.Contains("Sự kiện : 1:30", s.Texts());
        // 90 s less 31 s leaves 59, which crosses into the form without minutes.
        s.Clock.Advance(31_000);
        s.Clear();
        line.paint(s.G, 700, 100);
        Assert.Contains("Sự kiện : 59", s.Texts());
        line.update();
        Assert.False(line.wantdestroy);
        s.Clock.Advance(59_000);
        line.update();
        Assert.True(line.wantdestroy);
        s.Clear();
        line.paint(s.G, 700, 100);
        Assert.Empty(s.Texts());
        // The argument is in seconds and mysecond is the end time in clock milliseconds, so 10
        // gives now + 10,000. The update after it leaves that new end in place.
        line.setsecond(10);
        line.update();
        Assert.Equal(s.Clock.NowMillis + 10_000, line.mysecond);
    }

    [Fact]
    public void A_label_keeps_its_raw_value_never_expires_and_is_drawn_right_aligned_with_a_shadow()
    {
        var s = WidgetTestState.Install();
        var label = new TimecountDown(2, -1, 12345, "Bản đồ PK", 0);
        Assert.Equal(12345, label.mysecond);
        s.Clock.Advance(100_000_000);
        label.update();
        Assert.False(label.wantdestroy);
        s.Clear();
        label.paint(s.G, 700, 100);
        Assert.Equal(new[] { "Bản đồ PK", "Bản đồ PK" }, s.Texts());
    }

    [Fact]
    public void With_an_icon_the_picture_and_text_sit_left_of_the_right_edge_and_a_missing_picture_draws_nothing()
    {
        var s = WidgetTestState.Install();
        var line = new TimecountDown(3, 900, 125, "Boss", 1);
        s.Clear();
        line.paint(s.G, 700, 100);
        // The icon has no picture yet, so the text is held back too.
        Assert.Empty(s.Renderer.Calls);

        ImageIcon icon = GameData.getImgIcon(900);
        icon.img = Image.createImage(12, 16);
        icon.isLoad = false;
        s.Clear();
        line.paint(s.G, 700, 100);
        Assert.Equal(new[] { " : 2:5", " : 2:5" }, s.Texts());
        // The picture's place is measured from the width of "2:5:", not of the text drawn: 24
        // pixels left of that start and 4 below the given y.
        int x1 = 700 - MFont.arialFont.getWidth("2:5:");
        Assert.Contains(s.Renderer.Calls, c => c.StartsWith("texture 12x16 ", StringComparison.Ordinal) && c.EndsWith($" at {x1 - 24},{100 + 4} size 12x16", StringComparison.Ordinal));

        line.tile = "Khác";
        line.typeCount = 0;
        s.Clear();
        line.paint(s.G, 700, 100);
        Assert.Equal(new[] { "Khác", "Khác" }, s.Texts());
    }
}
