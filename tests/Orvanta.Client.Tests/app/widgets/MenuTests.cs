/*
 * Tests the pop-up menu from opening to closing: placement, keyboard movement, taps, drags,
 * delayed selection and painting. Items builds commands that log their index, and Step plays one
 * frame in the order the menu is driven here: keys, menu update, end of input step. A tap does not
 * act at once but starts a countdown in timeOpent, so the tests count steps before looking at the
 * log. Menus are reused within a test to show that nothing pending passes from one opening to the
 * next.
 */
namespace Orvanta.Tests.app.widgets;

public class MenuTests
{
    static mVector Items(int n, List<int>? ran = null)
    {
        var v = new mVector();
        for (int i = 0; i < n; i++)
        {
            // A for loop has one variable shared by its closures; without this copy every command
            // would log n, the value of i after the loop.
            int k = i;
            v.addElement(new Command("Mục " + i, () => ran?.Add(k)));
        }
        return v;
    }

    /// <summary>
    /// EndStep comes last so that both updates work on the input of the same step.
    /// </summary>
    static void Step(Menu m)
    {
        m.updateMenuKey();
        m.updateMenu();
        WidgetTestState.EndStep();
    }

    /// <summary>
    /// Up to five rows the height is 40 per row plus 2, so 3 rows give 122. At six and eight rows
    /// it stays at 247, and the scroll limit is what lies beyond six rows: (8 - 6) * 40 = 80.
    /// </summary>
    [Theory]
    [InlineData(3, 427, 122, 0)]
    [InlineData(5, 347, 202, 0)]
    [InlineData(6, 295, 247, 0)]
    [InlineData(8, 295, 247, 80)]
    public void Geometry_on_a_600_high_canvas(int n, int y, int h, int lim)
    {
        WidgetTestState.Install(800, 600);
        var m = new Menu();
        m.startAt(Items(n), 0);
        Assert.True(m.showMenu);
        Assert.Equal(5, m.menuX);
        Assert.Equal(y, m.menuY);
        Assert.Equal(h, m.menuH);
        Assert.Equal(lim, m.cylim);
        Assert.Equal(0, m.selected);
        Assert.Equal("Chọn", m.left!.caption);
        Assert.Equal("Đóng", m.right!.caption);
        Assert.Equal("", m.center!.caption);
    }

    [Fact]
    public void Width_comes_from_the_widest_caption_and_pos_places_it()
    {
        WidgetTestState.Install(800, 600);
        var m = new Menu();
        var items = new mVector();
        // One 20-character caption sets the width: its text plus 90. Position 1 leaves 10 px at
        // the right edge; position 2 centres the menu, so the minimum width of 130 starts at 400 -
        // 65 = 335.
        items.addElement(new Command(new string('x', 20)));
        m.startAt(items, 1);
        int widest = MFont.normalFont[0].getWidth(new string('x', 20));
        Assert.Equal(widest + 60 + 30, m.menuW);
        Assert.Equal(800 - m.menuW - 10, m.menuX);
        var narrow = new mVector();
        narrow.addElement(new Command("a"));
        m.startAt(narrow, 2);
        Assert.Equal(130, m.menuW);
        Assert.Equal(400 - 65, m.menuX);
    }

    [Fact]
    public void An_empty_list_does_not_open_and_opening_closes_the_dialog()
    {
        WidgetTestState.Install();
        var m = new Menu();
        m.startAt(new mVector(), 0);
        Assert.False(m.showMenu);
        Canvas.currentDialog = Canvas.msgdlg;
        m.startAt(Items(2), 0);
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void Keys_wrap_around_both_ends_and_scroll_the_selection_into_view()
    {
        WidgetTestState.Install();
        var m = new Menu();
        m.startAt(Items(8), 0);
        // Key 2 moves up, so from row 0 it wraps to row 7 and the offset goes to the limit of 80;
        // S moves down and wraps back to row 0 and offset 0.
        Canvas.keyPressed[2] = true;
        Step(m);
        Assert.Equal(7, m.selected);
        Assert.Equal(80, m.ctoyBag);
        Canvas.keyPressed[KeyConst.S] = true;
        Step(m);
        Assert.Equal(0, m.selected);
        Assert.Equal(0, m.ctoyBag);
        // Four moves down reach row 4, which covers 160 to 200 and would fit the six-row view
        // unscrolled. The offset is still 80, so scrolling does not wait for the selection to
        // leave the view.
        Canvas.keyPressed[8] = true;
        Step(m);
        Canvas.keyPressed[8] = true;
        Step(m);
        Canvas.keyPressed[8] = true;
        Step(m);
        Canvas.keyPressed[8] = true;
        Step(m);
        Assert.Equal(4, m.selected);
        Assert.Equal(80, m.ctoyBag);
    }

    [Fact]
    public void A_quick_tap_on_the_third_row_runs_its_command_five_steps_later()
    {
        WidgetTestState.Install();
        var ran = new List<int>();
        var m = new Menu();
        m.startAt(Items(3, ran), 0);
        // The middle of row 2: two full rows of 40 plus half a row.
        int rowY = m.menuY + 2 * 40 + 20;
        WidgetTestState.Press(50, rowY);
        Step(m);
        // Two pixels of movement between press and release still count as a tap.
        WidgetTestState.Release(52, rowY);
        Step(m);
        Assert.Equal(2, m.selected);
        Assert.Equal(5, m.timeOpent);
        // The release step set timeOpent to 5. Four more steps leave the menu open with nothing
        // run; the fifth runs command 2 and closes it.
        for (int i = 0; i < 4; i++)
        {
            Step(m);
            Assert.Empty(ran);
            Assert.True(m.showMenu);
        }
        Step(m);
        Assert.Equal(new[] { 2 }, ran);
        Assert.False(m.showMenu);
    }

    [Fact]
    public void Holding_still_highlights_and_a_drag_removes_the_highlight_and_selects_nothing()
    {
        WidgetTestState.Install();
        var ran = new List<int>();
        var m = new Menu();
        m.startAt(Items(8, ran), 0);
        int y0 = m.menuY + 40 + 20;
        WidgetTestState.Press(50, y0);
        // Six steps give a timeHold of 5, as the step that first sees the press does not count.
        for (int i = 0; i < 6; i++)
        {
            Step(m);
        }
        Assert.Equal(5, m.timeHold);
        Assert.True(m.isPaintFc);
        Assert.Equal(1, m.selected);

        WidgetTestState.Drag(50, y0 - 30);
        Step(m);
        Assert.False(m.isPaintFc);
        Assert.Equal(0, m.timeHold);
        Assert.True(m.cyBag > 0);
        WidgetTestState.Release(50, y0 - 30);
        Step(m);
        // Ten steps outlast the five-step delay, so a selection wrongly started by the release
        // would show up in ran.
        for (int i = 0; i < 10; i++)
        {
            Step(m);
        }
        Assert.Empty(ran);
        Assert.True(m.showMenu);
    }

    [Fact]
    public void A_tap_outside_above_the_soft_keys_closes_five_steps_after_release()
    {
        WidgetTestState.Install();
        var ran = new List<int>();
        var m = new Menu();
        m.startAt(Items(3, ran), 0);
        // Set beforehand to show that closing also clears held keys; otherwise a key held in the
        // menu would still act after it.
        Canvas.keyHold[2] = true;
        WidgetTestState.Press(600, 100);
        Step(m);
        Assert.True(m.isClose);
        WidgetTestState.Release(600, 100);
        Step(m);
        for (int i = 0; i < 4; i++)
        {
            Step(m);
            Assert.True(m.showMenu);
        }
        Step(m);
        Assert.False(m.showMenu);
        Assert.Empty(ran);
        Assert.False(Canvas.keyHold[2]);

        // A later menu does not inherit the close.
        m.startAt(Items(3, ran), 0);
        WidgetTestState.Press(50, m.menuY + 20);
        Step(m);
        WidgetTestState.Release(50, m.menuY + 20);
        // One step to process the release and five for the countdown, so the command has run
        // exactly when the loop ends.
        for (int i = 0; i < 6; i++)
        {
            Step(m);
        }
        Assert.Equal(new[] { 0 }, ran);
    }

    [Fact]
    public void Fire_selects_through_the_centre_soft_key_and_a_moved_pointer_only_closes()
    {
        WidgetTestState.Install();
        var ran = new List<int>();
        var m = new Menu();
        m.startAt(Items(3, ran), 0);
        // Key 8 moves the selection to row 1, and fire then runs it within the same step, without
        // the countdown a tap goes through.
        Canvas.keyPressed[8] = true;
        Step(m);
        Canvas.keyPressed[5] = true;
        Step(m);
        Assert.Equal(new[] { 1 }, ran);
        Assert.False(m.showMenu);

        m.startAt(Items(3, ran), 0);
        // A gap of 30 px between pxLast and px counts as a moved pointer, so fire closes the menu
        // and the log keeps its single entry.
        Canvas.pxLast = 0;
        Canvas.px = 30;
        Canvas.keyPressed[5] = true;
        Step(m);
        Assert.False(m.showMenu);
        Assert.Equal(new[] { 1 }, ran);
    }

    [Fact]
    public void Paint_draws_frame_highlight_and_captions_in_rows_of_40()
    {
        var s = WidgetTestState.Install();
        var m = new Menu();
        m.startAt(Items(3), 0);
        s.Clear();
        m.paintMenu(s.G);
        // The frame reaches 2 px past the menu on the left, right and top and 3 px below it, which
        // makes the height menuH + 5. The highlight of row 0 starts 1 px down and is one row tall.
        Assert.Contains(s.Renderer.Calls, c => c.StartsWith($"fill {m.menuX - 2},{m.menuY - 2} {m.menuW + 4}x{m.menuH + 5}", StringComparison.Ordinal));
        Assert.Contains(s.Renderer.Calls, c => c.StartsWith($"fill {m.menuX},{m.menuY + 1} {m.menuW}x40 ", StringComparison.Ordinal));
        var texts = s.Texts();
        Assert.Contains("Mục 0", texts);
        Assert.Contains("Mục 2", texts);
        Assert.Contains("Chọn", texts);
        Assert.Contains("Đóng", texts);
    }

    [Fact]
    public void A_selection_pending_when_a_new_list_opens_does_not_run_on_the_new_list()
    {
        WidgetTestState.Install();
        var first = new List<int>();
        var second = new List<int>();
        var m = new Menu();
        m.startAt(Items(3, first), 0);
        WidgetTestState.Press(50, m.menuY + 20);
        Step(m);
        WidgetTestState.Release(50, m.menuY + 20);
        Step(m);
        // The countdown is running when the next list opens. If startAt kept it, row 0 of the new
        // list would run five steps later.
        Assert.Equal(5, m.timeOpent);
        m.startAt(Items(3, second), 0);
        for (int i = 0; i < 10; i++)
        {
            Step(m);
        }
        Assert.Empty(first);
        Assert.Empty(second);
        Assert.True(m.showMenu);
    }
}
