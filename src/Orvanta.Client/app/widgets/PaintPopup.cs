/*
 * Shows commands as a grid of square cells over the screen that was open before. setPos must come
 * before setInfo, which needs the cell size and column count to work out the scroll limit;
 * switchToMe then remembers the screen below. In each step updateKey handles the pointer and then
 * moves the scroll offset, while update eases it as well. The scroll fields are static, and
 * setInfo changes only their limit, so an offset survives until dragging or moveCamera alters it.
 */
namespace Orvanta;

/// <summary>
/// A screen with a grid of square command cells under a title, painted over the screen it was
/// opened from, with drag scrolling, flick inertia and a delayed tap selection.
/// </summary>
public class PaintPopup : MyScreen
{
    public static PaintPopup? me;
    public static int cmtoY;
    public static int cmy;
    public static int cmdy;
    public static int cmyLim;
    public static MyScreen? lastScr;

    public int x, y, w, h;
    public int x0, y0;
    public int numW;
    public int wOne;
    public int selected;
    public mVector cmd = new();
    public string title = "";
    public readonly ListDrag drag = new();
    public bool canSelecet;
    public bool isPaintFc;
    public long count;
    public long timeOpen;
    public int xBegin, yBegin, wTouch, hTouch;
    public int timeHold;
    public double vY;

    public static PaintPopup gI()
    {
        return me ??= new PaintPopup();
    }

    public PaintPopup()
    {
        right = new Command("Đóng", close);
        center = new Command("Chọn", performSelected);
    }

    private void close()
    {
        lastScr?.switchToMe();
        // Empties the very vector that was given to setInfo, so a caller that wants to keep its
        // commands must pass a separate one.
        cmd.removeAllElements();
        title = "";
        lastScr = null;
    }

    /// <summary>
    /// An index with no command behind it does nothing, as elementAt returns null there.
    /// </summary>
    private void performSelected()
    {
        (cmd.elementAt(selected) as Command)?.perform();
    }

    public void setPos(int x, int y, int w, int h, int numW)
    {
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
        this.numW = numW;
        if (numW <= 0)
        {
            wOne = 0;
            x0 = y0 = 0;
            return;
        }
        // Six columns in a width of 200 give cells of 194 / 6 = 32; the 2 pixels left over are
        // split into a margin of 1.
        wOne = (w - 6) / numW;
        x0 = y0 = (w - 6) % numW / 2;
    }

    public void setInfo(mVector cmd, string title)
    {
        this.cmd = cmd;
        this.title = title ?? "";
        int n = cmd.size();
        // Rounds up so that a part-filled row counts: 13 commands in 6 columns make 18 / 6 = 3
        // rows.
        int rows = numW > 0 ? (n + numW - 1) / numW : 0;
        cmyLim = wOne * rows - h + 32;
        if (cmyLim < 0)
        {
            cmyLim = 0;
        }
    }

    public override void switchToMe()
    {
        // Opened again while it is up, it keeps the screen below: remembering itself would make
        // "Đóng" go nowhere and painting recurse without end.
        if (Canvas.currentScreen != this)
        {
            lastScr = Canvas.currentScreen;
        }
        base.switchToMe();
    }

    public void checkSelect()
    {
        if (wOne == 0)
        {
            return;
        }
        // Column plus whole rows above. With cells of 32, six columns, a margin of 1 and a scroll
        // of 32, a pointer 75 right and 40 below the corner gives 71 / 32 = 2 and 45 / 32 = 1, so
        // cell 8. The zero check above guards both divisions.
        selected = (Canvas.px - x - x0 - 3) / wOne + numW * ((cmtoY + Canvas.py - y - y0 - 26) / wOne);
    }

    public override void paint(MyGraphics g)
    {
        lastScr?.paint(g);
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, x, y, w, h);
        MFont.bigFont.drawString(g, title, x + w / 2, y + 5, MFont.CENTER);
        g.translate(x + x0 + 3, y + y0 + 26);
        g.setClip(0, 0, w - 2 * x0, h - y0 - 30);
        g.translate(0, -cmy);
        int n = cmd.size();
        if (wOne > 0 && numW > 0)
        {
            if (isPaintFc)
            {
                Res.paintSelected(g, wOne * (selected % numW), wOne * (selected / numW), wOne, wOne);
            }
            // Only the rows near the view are drawn. The division comes first to land on a row
            // start: an offset of 70 with cells of 32 and six columns gives 2 * 6 = 12. The two
            // extra rows cover those cut at the top and bottom.
            int first = System.Math.Max(0, cmy / wOne * numW);
            int end = System.Math.Min(n, first + numW * ((h - 31) / wOne + 2));
            for (int i = first; i < end; i++)
            {
                if (cmd.elementAt(i) is Command c)
                {
                    int cx = wOne * (i % numW);
                    int cy = wOne * (i / numW);
                    g.setColor(0x7F5A08);
                    g.drawRect(cx, cy, wOne, wOne);
                    c.paint(g, cx + wOne / 2, cy + wOne / 2);
                }
            }
        }
        base.paint(g);
    }

    public override void update()
    {
        ease();
    }

    /// <summary>
    /// Moves a quarter of the distance per call and carries the remainder in cmdy, so small
    /// distances also close. Both update and moveCamera call it.
    /// </summary>
    private static void ease()
    {
        if (cmtoY != cmy)
        {
            int a = cmdy + 4 * (cmtoY - cmy);
            cmy += a >> 4;
            cmdy = a & 15;
        }
    }

    public override void updateKey()
    {
        xBegin = x;
        yBegin = y;
        wTouch = w;
        hTouch = h;
        updatePointer();
        moveCamera();
        base.updateKey();
    }

    private void updatePointer()
    {
        count++;
        // An open menu or dialog owns the pointer, so the grid leaves it alone and the countdown
        // pauses.
        if (Canvas.menu.showMenu || Canvas.currentDialog != null)
        {
            return;
        }
        // A tap only marks a cell: when the count ends the cell is worked out again, and
        // performing it is left to the centre command.
        if (timeOpen >= 1)
        {
            timeOpen--;
            isPaintFc = true;
            if (timeOpen == 0 && canSelecet)
            {
                checkSelect();
                canSelecet = false;
            }
            return;
        }
        if (Canvas.isPointerDownItem && Canvas.isPointer(xBegin, yBegin, wTouch, hTouch))
        {
            Canvas.isPointerDownItem = false;
            vY = 0;
            drag.start(cmy, count);
        }
        if (!drag.dragging)
        {
            return;
        }
        if (drag.follow(ref cmy, ref cmtoY, cmyLim, count))
        {
            vY = 0;
            if (ListTouch.StepHold(ref timeHold, ref isPaintFc))
            {
                checkSelect();
            }
        }
        if (Canvas.isPointerRelease)
        {
            drag.dragging = false;
            if (Canvas.beginMoveCmrY())
            {
                vY = ListTouch.FlickSpeed(drag.sample, count, drag.sampledAt);
            }
            // Spent only after the speed was taken from it, so a later flick does not measure from
            // this old sample.
            drag.sampledAt = -1;
            if (ListTouch.ReleaseSelects(timeHold, count, drag.timeDelay))
            {
                timeHold = 0;
                timeOpen = 5;
                canSelecet = true;
                checkSelect();
            }
        }
    }

    private void moveCamera()
    {
        if (Canvas.menu.showMenu || Canvas.currentDialog != null)
        {
            return;
        }
        if (vY != 0)
        {
            if (cmy < 0 || cmy > cmyLim)
            {
                vY = System.Math.Clamp(vY, -500, 500);
                vY -= vY / 5;
                if (System.Math.Abs((int)(vY / 10)) <= 10)
                {
                    vY = 0;
                }
            }
            // The target follows the offset during a flick, so no easing pulls it back until the
            // speed is 0.
            cmy += (int)(vY / 15);
            cmtoY = cmy;
            vY -= vY / 20;
            return;
        }
        if (cmy < 0)
        {
            cmtoY = 0;
        }
        else if (cmy > cmyLim)
        {
            cmtoY = cmyLim;
        }
        ease();
    }
}
