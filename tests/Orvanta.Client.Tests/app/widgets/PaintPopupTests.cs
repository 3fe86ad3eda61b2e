/*
 * Tests a pop-up screen that lays commands out as a grid of cells: cell size, scroll limit, flick
 * scrolling, focus by holding, and the way back to the previous screen. The scroll offset, its
 * limit and the previous screen are static members of PaintPopup, so each test starts with Install
 * and then calls setPos before setInfo, since the limit depends on the cell size and the number of
 * cells.
 */
namespace Orvanta.Tests.app.widgets;

public class PaintPopupTests
{
    static mVector Cells(int n, List<int>? ran = null)
    {
        var v = new mVector();
        for (int i = 0; i < n; i++)
        {
            int k = i;
            v.addElement(new Command("", () => ran?.Add(k)));
        }
        return v;
    }

    /// <summary>
    /// Both cases fit a 6 px border around the cells: (760 - 6) / 38 gives 19, and the 32 px left
    /// over are split into margins of 16; (206 - 6) / 5 gives 40 with nothing left.
    /// </summary>
    [Theory]
    [InlineData(760, 38, 19, 16)]
    [InlineData(206, 5, 40, 0)]
    public void Cells_and_margins(int w, int numW, int wOne, int margin)
    {
        WidgetTestState.Install();
        var p = new PaintPopup();
        p.setPos(20, 20, w, 300, numW);
        Assert.Equal(wOne, p.wOne);
        Assert.Equal(margin, p.x0);
        Assert.Equal(margin, p.y0);
    }

    /// <summary>
    /// Ten cells in four columns need three rows, 120 px; the limit of 52 means 68 px of the height
    /// show cells. Two cells need one row of 40, which fits, so the limit is 0 and not negative.
    /// </summary>
    [Theory]
    [InlineData(10, 52)]
    [InlineData(2, 0)]
    public void Scroll_limit(int n, int lim)
    {
        WidgetTestState.Install();
        var p = new PaintPopup();
        p.setPos(0, 0, 166, 100, 4);
        Assert.Equal(40, p.wOne);
        p.setInfo(Cells(n), "ICON");
        Assert.Equal(lim, PaintPopup.cmyLim);
    }

    [Fact]
    public void A_flick_moves_a_fifteenth_of_its_speed_and_slows_by_a_twentieth()
    {
        WidgetTestState.Install();
        var p = new PaintPopup();
        p.setPos(0, 0, 166, 100, 4);
        p.setInfo(Cells(10), "ICON");
        p.vY = 300;
        p.updateKey();
        Assert.Equal(20, PaintPopup.cmy);
        Assert.Equal(285, p.vY, 6);
        // The first steps move 20, 19 and 18 px, which already passes 52, so the end position
        // comes from the clamp and not from the speed running out.
        for (int i = 0; i < 200; i++)
        {
            p.updateKey();
        }
        Assert.Equal(0, p.vY);
        Assert.Equal(PaintPopup.cmyLim, PaintPopup.cmy);
    }

    [Fact]
    public void A_press_held_still_focuses_the_cell_and_Chon_performs_it_Dong_goes_back()
    {
        WidgetTestState.Install();
        var ran = new List<int>();
        var before = new MyScreen();
        before.switchToMe();
        var p = new PaintPopup();
        p.setPos(0, 0, 166, 300, 4);
        var cells = Cells(10, ran);
        p.setInfo(cells, "ICON");
        p.switchToMe();
        // The second call must not record the popup as its own previous screen, or going back
        // would lead to itself.
        p.switchToMe();
        Assert.Same(p, Canvas.currentScreen);
        Assert.Same(before, PaintPopup.lastScr);
        // Cell 5: column 1, row 1 of 40-pixel cells starting at (3, 26).
        WidgetTestState.Press(3 + 40 + 10, 26 + 40 + 10);
        for (int i = 0; i < 5; i++)
        {
            p.updateKey();
            WidgetTestState.EndStep();
        }
        Assert.True(p.isPaintFc);
        Assert.Equal(5, p.selected);
        Canvas.keyPressed[5] = true;
        p.updateKey();
        Assert.Equal(new[] { 5 }, ran);

        WidgetTestState.Release(3 + 40 + 10, 26 + 40 + 10);
        WidgetTestState.EndStep();
        Canvas.keyPressed[13] = true;
        p.updateKey();
        Assert.Same(before, Canvas.currentScreen);
        // Closing empties the very vector the caller passed to setInfo, so a caller that wants to
        // show the list again has to rebuild it.
        Assert.Equal(0, cells.size());
        Assert.Equal("", p.title);
        Assert.Null(PaintPopup.lastScr);
    }
}
