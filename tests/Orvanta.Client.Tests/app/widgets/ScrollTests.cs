/*
 * Tests the scrolling helper for lists and grids. A frame is one Step: updateKey turns pointer
 * input into a target offset and a ScrollResult, updatecm moves the visible offset cmy toward the
 * target cmtoY, and EndStep closes the input step. Tests that need a starting position set both
 * offsets together, otherwise easing would move the list during the gesture. Fling speed is kept
 * in cmRun, and a selected value of -1 means no item.
 */
namespace Orvanta.Tests.app.widgets;

public class ScrollTests
{
    static Scroll VerticalList(int items = 10, int itemSize = 40, int viewHeight = 150)
    {
        var s = new Scroll();
        s.setStyle(items, itemSize, 0, 0, 200, viewHeight, true, 1);
        return s;
    }

    static ScrollResult Step(Scroll s)
    {
        ScrollResult r = s.updateKey();
        s.updatecm();
        WidgetTestState.EndStep();
        return r;
    }

    /// <summary>
    /// The limit is content minus view: 10 * 40 - 150 = 250, while 3 * 40 - 150 = -30 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(10, 40, 150, 250)]
    [InlineData(3, 40, 150, 0)]
    [InlineData(0, 40, 150, 0)]
    public void Limit_follows_the_list_length_and_is_never_negative(int items, int size, int view, int lim)
    {
        WidgetTestState.Install();
        Assert.Equal(lim, VerticalList(items, size, view).cmyLim);
    }

    [Fact]
    public void Easing_covers_a_quarter_of_the_distance_with_a_4_bit_remainder_and_arrives_exactly()
    {
        WidgetTestState.Install();
        var s = VerticalList(20);
        s.cmtoY = 100;
        var seen = new List<int>();
        // Each step moves (distance * 4 + remainder) / 16 and carries the rest. From 25 the
        // distance 75 gives 300, so 18 and rest 12; then 57 * 4 + 12 = 240 gives 15, reaching 58.
        // Without the carry a distance under 4 would never close.
        for (int i = 0; i < 40 && s.cmy != 100; i++)
        {
            s.updatecm();
            seen.Add(s.cmy);
        }
        Assert.Equal(new[] { 25, 43, 58, 68, 76, 82 }, seen.Take(6));
        Assert.Equal(19, seen.Count);
        Assert.Equal(100, seen[^1]);
        Assert.All(seen, v => Assert.True(v <= 100));
        s.updatecm();
        Assert.Equal(100, s.cmy);
    }

    [Fact]
    public void A_drag_beyond_the_limit_moves_at_half_speed_and_springs_back_on_release()
    {
        WidgetTestState.Install();
        var s = VerticalList();
        // Starts 10 px past the limit of 250. The 30 px drag therefore moves only 15, to 275,
        // while the target stays at 250 for the way back.
        s.cmy = s.cmtoY = 260;
        WidgetTestState.Press(50, 100);
        Step(s);
        Assert.True(s.pointerIsDowning);
        WidgetTestState.Drag(50, 70);
        Step(s);
        Assert.Equal(275, s.cmy);
        Assert.Equal(250, s.cmtoY);
        WidgetTestState.Release(50, 70);
        ScrollResult r = Step(s);
        Assert.False(r.isFinish);
        Assert.Equal(250, s.cmtoY);
        for (int i = 0; i < 40; i++)
        {
            Step(s);
        }
        Assert.Equal(250, s.cmy);
    }

    [Fact]
    public void A_quick_flick_starts_a_fling_that_decays_to_a_stop_by_itself()
    {
        WidgetTestState.Install();
        var s = VerticalList(100);
        s.cmy = s.cmtoY = 1000;
        WidgetTestState.Press(50, 120);
        Step(s);
        WidgetTestState.Drag(50, 110);
        Step(s);
        WidgetTestState.Drag(50, 100);
        Step(s);
        int before = s.cmtoY;
        WidgetTestState.Release(50, 100);
        Step(s);
        // The first fling step already ran in the release step.
        Assert.Equal(900, s.cmRun);
        Assert.Equal(before + 10, s.cmtoY);
        int steps = 1;
        // Each step adds cmRun / 100 to the target and takes a tenth off cmRun: 1000 gives 10, 900
        // gives 9, 810 gives 8. Below 100 it would add nothing, and the fling ends. The bound of
        // 100 keeps a fling that never decays from hanging the test.
        while (s.cmRun != 0 && steps < 100)
        {
            Step(s);
            steps++;
        }
        Assert.Equal(22, steps);
        // 10, 9, 8, ... pixels per step: 81 in all, and the offset follows the target directly.
        Assert.Equal(before + 81, s.cmtoY);
        Assert.Equal(s.cmtoY, s.cmy);
    }

    [Fact]
    public void A_tap_while_flinging_only_stops_the_fling()
    {
        WidgetTestState.Install();
        var s = VerticalList(100);
        // The press alone stops the fling, and its release must not count as a tap, or catching a
        // moving list would open whatever item lies under the finger.
        s.cmRun = 1000;
        WidgetTestState.Press(50, 60);
        Step(s);
        Assert.Equal(0, s.cmRun);
        WidgetTestState.Release(50, 60);
        ScrollResult r = Step(s);
        Assert.False(r.isFinish);
        Assert.Equal(-1, r.selected);
        Assert.Equal(0, s.cmRun);
    }

    [Fact]
    public void A_tap_selects_the_item_under_the_pointer_at_once()
    {
        WidgetTestState.Install();
        var s = VerticalList();
        // The item comes from pointer plus offset: 92 + 40 = 132, divided by 40, is item 3. The 2
        // px of movement stay within a tap.
        s.cmy = s.cmtoY = 40;
        WidgetTestState.Press(50, 90);
        Step(s);
        WidgetTestState.Release(50, 92);
        ScrollResult r = Step(s);
        Assert.True(r.isFinish);
        Assert.Equal(3, r.selected);
        Assert.False(r.isDowning);
    }

    [Fact]
    public void A_press_held_still_for_six_steps_selects_and_finishes_on_release()
    {
        WidgetTestState.Install();
        var s = VerticalList();
        WidgetTestState.Press(50, 50);
        ScrollResult r = Step(s);
        // The first step only registers the press. Five held steps still report -1, and the sixth
        // selects 50 / 40 = item 1 with isDowning set, so a caller can highlight it before
        // isFinish arrives on release.
        for (int i = 0; i < 5; i++)
        {
            r = Step(s);
            Assert.Equal(-1, r.selected);
        }
        r = Step(s);
        Assert.Equal(1, r.selected);
        Assert.True(r.isDowning);
        Assert.False(r.isFinish);
        WidgetTestState.Release(50, 50);
        r = Step(s);
        Assert.True(r.isFinish);
        Assert.Equal(1, r.selected);
    }

    [Fact]
    public void Grid_items_count_columns_and_a_horizontal_list_scrolls_along_x()
    {
        WidgetTestState.Install();
        var grid = new Scroll();
        grid.setStyle(4, 40, 0, 0, 160, 80, true, 4);
        // Column 125 / 40 = 3 and row 45 / 40 = 1, with four items per row.
        WidgetTestState.Press(125, 45);
        Step(grid);
        WidgetTestState.Release(125, 45);
        Assert.Equal(4 * 1 + 3, Step(grid).selected);

        var row = new Scroll();
        // With the vertical flag false the limit is on x, 10 * 40 - 100 = 300, and dragging 30 px
        // left raises cmx by 30.
        row.setStyle(10, 40, 0, 0, 100, 40, false, 1);
        Assert.Equal(300, row.cmxLim);
        Assert.Equal(0, row.cmyLim);
        WidgetTestState.Press(90, 10);
        Step(row);
        WidgetTestState.Drag(60, 10);
        Step(row);
        Assert.Equal(30, row.cmx);
        Assert.Equal(30, row.cmtoX);
    }

    [Fact]
    public void MoveTo_centres_the_coordinate_within_the_limits()
    {
        WidgetTestState.Install();
        var s = VerticalList();
        // 200 plus half an item (20) minus half the view (75) gives 145. The same sum is far over
        // the limit for 10,000 and negative for 0, so those end at 250 and 0.
        s.moveTo(200);
        Assert.Equal(145, s.cmtoY);
        s.moveTo(10_000);
        Assert.Equal(250, s.cmtoY);
        s.moveTo(0);
        Assert.Equal(0, s.cmtoY);
        // cmy is checked with no updatecm in between: scrollToBottom moves the visible offset
        // itself rather than leaving it to easing.
        s.scrollToBottom();
        Assert.Equal(250, s.cmy);
    }
}
