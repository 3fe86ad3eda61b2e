/*
 * Keeps the prize list of the last server message in static fields and shows it as a scrolling
 * grid, eight cells to a row. readPrizeList resets the state, reads the prizes and then opens the
 * screen, so the grid is shown just after a complete read. Touches in update and keys in updateKey
 * both write the shared index, which the commands and paint read back through prizeAt. An entry
 * with isSelect equal to 1 can show its text and start the wheel. Closing wipes the list and
 * returns to the screen held in last.
 */
namespace Orvanta;

/// <summary>
/// The prize grid of the lucky draw: the prizes the server sent, one per cell; the chosen cell is the
/// prize the lucky wheel spins for.
/// </summary>
public class ItemQsScreen : MyScreen
{
    private static ItemQsScreen? me;

    /// <summary>The prizes in message order; a position here is the prize index on the wire.</summary>
    public static mVector allItemLucky = new();
    /// <summary>Sent first with the prize list; kept and not used.</summary>
    public static sbyte totalItemSelect;
    /// <summary>
    /// Number of cells, not of prizes: it stays at 32 or more, so index may stand on an empty cell,
    /// and callers go through prizeAt, which answers null there.
    /// </summary>
    public static short total = 32;
    public static int nC = 8;
    /// <summary>
    /// Rows of grid lines, derived in update as total / nC (32 / 8 = 4); it is zero until the first
    /// update, so a paint before that draws no lines.
    /// </summary>
    public static int nH;
    public static int index;
    public static int xBg, yBg, w, h;

    public MyScreen? last;
    public Scroll mScroll = new();
    public int sizeCell = 20;

    private readonly Command cmdSelect, cmdSpin, cmdClose;

    public static ItemQsScreen gI() => me ??= new ItemQsScreen();

    /// <summary>
    /// The width of 170 is eight cells of 20 pixels plus a margin of 5 on both sides.
    /// </summary>
    public ItemQsScreen()
    {
        xBg = Canvas.w / 2 - 90;
        yBg = Canvas.hh - 50;
        w = 170;
        h = 90;
        cmdSelect = new Command("Chọn", doselect);
        cmdSpin = new Command("Quay số", doSpin);
        cmdClose = new Command("Đóng", doClose);
    }

    public static void resetData()
    {
        // The null check keeps a reset from creating the screen just to clear its scroll.
        me?.mScroll.clear();
        totalItemSelect = 0;
        // The vector is replaced rather than emptied, so a reference taken earlier still sees the
        // old prizes.
        allItemLucky = new mVector();
        total = 32;
        index = 0;
    }

    /// <summary>The prize list message (its sub-type already read): replaces the list and opens the grid over the game.</summary>
    public static void readPrizeList(myReader r)
    {
        resetData();
        try
        {
            totalItemSelect = r.readByte();
            int n = r.readByte();
            for (int i = 0; i < n; i++)
            {
                var p = new ItemLuckyDraw { cat = r.readByte(), id = r.readShort(), name = r.readUTF() };
                int k = r.readByte();
                // A negative count byte becomes zero lines instead of an exception from the array
                // creation.
                var lines = new string[System.Math.Max(0, k)];
                for (int j = 0; j < lines.Length; j++)
                {
                    lines[j] = r.readUTF();
                }
                p.decript = lines;
                p.isSelect = r.readByte();
                // A prize joins the list after its last field is read, so a failure in the middle
                // of a record leaves no half-filled prize behind.
                allItemLucky.addElement(p);
            }
        }
        finally
        {
            // What was read before a failure stays; the failure itself reaches the message guard.
            total = (short)System.Math.Max(32, allItemLucky.size());
        }
        // There is no catch above, so a failed read leaves the method before this point and the
        // grid does not open.
        ItemQsScreen grid = gI();
        grid.last = Canvas.gameScr;
        grid.switchToMe();
    }

    /// <summary>The prize at cell <paramref name="i"/>, or none for an empty cell.</summary>
    public static ItemLuckyDraw? prizeAt(int i) =>
        i >= 0 && i < allItemLucky.size() ? allItemLucky.elementAt(i) as ItemLuckyDraw : null;

    public override void switchToMe()
    {
        // When this answers true, neither the current screen nor the soft keys change.
        if (refusedEmpty())
        {
            return;
        }
        Canvas.currentScreen = this;
        center = cmdSelect;
        left = cmdSpin;
        right = cmdClose;
        mScroll.clear();
        // The scroll was just cleared; laying it out here gives it its size before the first
        // update or paint.
        layout();
    }

    public void doselect()
    {
        ItemLuckyDraw? p = prizeAt(index);
        if (p != null && p.isSelect == 1)
        {
            Canvas.startOKDlg(p.getDecript());
        }
    }

    private void doSpin()
    {
        ItemLuckyDraw? p = prizeAt(index);
        if (p == null)
        {
            return;
        }
        // A cell without a prize was passed over silently above; a prize that is there but has
        // another isSelect value gets a message instead.
        if (p.isSelect != 1)
        {
            Canvas.startOKDlg("Vui lòng chọn 1 vật phẩm để quay số.");
            return;
        }
        DialLuckyScr wheel = DialLuckyScr.gI();
        wheel.switchToMe();
        // These fields are written after switchToMe so that the values given here stand, whatever
        // the switch did to them. The wheel receives the screen under the grid, so the grid is not
        // its way back.
        wheel.lastScr = last;
        wheel.degreeKim = 90;
        wheel.isStart = false;
    }

    private void doClose()
    {
        // Emptying the data first is harmless to the way back, because resetData does not touch
        // last.
        resetData();
        MyScreen back = last ?? Canvas.gameScr;
        back.switchToMe();
    }

    private void layout()
    {
        mScroll.setStyle(total / nC, sizeCell, xBg + 5, yBg + 5, w, h - 5, true, nC);
    }

    public override void update()
    {
        if (Canvas.currentDialog == null)
        {
            layout();
            ScrollResult s = mScroll.updateKey();
            // The choice follows the finger while it is down as well as at the end of the touch.
            // The bound is total, so empty cells can be chosen too.
            if ((s.isDowning || s.isFinish) && s.selected >= 0 && s.selected < total)
            {
                index = s.selected;
            }
        }
        nH = total / nC;
        mScroll.updatecm();
        base.update();
    }

    public override void updateKey()
    {
        if (Canvas.currentScreen == this && Canvas.currentDialog == null && moveByKey())
        {
            // Brings the row of the chosen cell into view: index 17 is in row 17 / 8 = 2, at
            // offset 2 * 20 = 40.
            mScroll.moveTo(index / nC * sizeCell);
        }
        base.updateKey();
    }

    /// <summary>
    /// Handles one key per call and answers true even when index stays put, so the scroll still
    /// moves to the cell. Up goes from 13 to 5, but from anywhere in the first row to 0. Down from
    /// 30 stays, since 38 is not below 32. Left from 0 wraps to 31 and right from 31 wraps to 0.
    /// </summary>
    private static bool moveByKey()
    {
        if (Canvas.isKeyPressed(2))
        {
            if (index >= 0 && index < nC)
            {
                index = 0;
            }
            else if (index - nC >= 0)
            {
                index -= nC;
            }
            return true;
        }
        if (Canvas.isKeyPressed(8))
        {
            if (index + nC < total)
            {
                index += nC;
            }
            return true;
        }
        if (Canvas.isKeyPressed(4))
        {
            index = index - 1 < 0 ? total - 1 : index - 1;
            return true;
        }
        if (Canvas.isKeyPressed(6))
        {
            index = index + 1 > total - 1 ? 0 : index + 1;
            return true;
        }
        return false;
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, last);
        Res.paintDlgDragonFull(g, xBg, yBg, w, h);
        layout();
        mScroll.setClip(g, xBg + 5, yBg + 5, w, h - 3);
        int x0 = xBg + 5, y0 = yBg + 5;
        g.setColor(0xA1ADCE);
        // The fill comes before the icons so that it lies under them.
        g.fillRect(x0 + index % nC * sizeCell, y0 + index / nC * sizeCell, sizeCell, sizeCell);
        for (int k = 0; k < allItemLucky.size(); k++)
        {
            if (allItemLucky.elementAt(k) is not ItemLuckyDraw p || p.isSelect != 1)
            {
                break;
            }
            p.paint(g, x0 + k % nC * sizeCell + sizeCell / 2, y0 + k / nC * sizeCell + sizeCell / 2);
        }
        g.setColor(0x848282);
        for (int row = 0; row < nH; row++)
        {
            for (int col = 0; col < nC; col++)
            {
                g.drawRect(x0 + col * sizeCell, y0 + row * sizeCell, sizeCell, sizeCell);
            }
        }
        // A prize icon fills its cell and hides the fill beneath it, so the chosen cell gets a frame too.
        int sx = x0 + index % nC * sizeCell, sy = y0 + index / nC * sizeCell;
        g.setColor(0xA1ADCE);
        g.drawRect(sx, sy, sizeCell, sizeCell);
        g.drawRect(sx + 1, sy + 1, sizeCell - 2, sizeCell - 2);
        Canvas.resetTrans(g);
        base.paint(g);
    }
}
