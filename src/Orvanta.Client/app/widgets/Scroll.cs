/*
 * Each axis has a target offset (cmtoX, cmtoY) and a shown offset (cmx, cmy) that trails it.
 * setStyle supplies the rectangle and the limit and has to come first, since item lookup gives -1
 * while ITEM_SIZE is 0. After that, updateKey turns the pointer state into drags, holds, taps and
 * the start of a fling, while updatecm advances the fling and eases the shown offset towards the
 * target when no press is held. setClip shifts the drawing by the shown offset, so hit tests and
 * painting agree on where an item lies.
 */
namespace Orvanta;

/// <summary>
/// Turns pointer drags over a list rectangle into a scroll offset with rubber-band edges,
/// fling and easing, and reports taps and holds on its items.
/// </summary>
public class Scroll
{
    public int cmtoX, cmtoY;
    public int cmx, cmy;
    public int cmvx, cmvy;
    /// <summary>
    /// Sixteenths of a pixel left over from the last easing step, 0 to 15, carried into the next
    /// one.
    /// </summary>
    public int cmdx, cmdy;
    public int xPos, yPos, width, height;
    public int cmxLim, cmyLim;
    public int pointerDownTime;
    /// <summary>
    /// Where the press began on the scrolling axis; -1000 marks a press already reported, which can
    /// then be neither a hold nor a tap again.
    /// </summary>
    public int pointerDownFirstX;
    /// <summary>
    /// The last three pointer positions, newest at index 0.
    /// </summary>
    public int[] pointerDownLastX = new int[3];
    public bool pointerIsDowning;
    /// <summary>
    /// The press caught a running fling: it stops the list but selects nothing and starts no new
    /// fling.
    /// </summary>
    public bool isDownWhenRunning;
    /// <summary>
    /// Fling speed in hundredths of a pixel per step; 0 means no fling.
    /// </summary>
    public int cmRun;
    public int selectedItem;
    public int ITEM_SIZE;
    public int nITEM;
    public int ITEM_PER_LINE;
    public bool styleUPDOWN = true;
    public bool FocusNew;

    public void setStyle(int nItem, int ITEM_SIZE, int xPos, int yPos, int width, int height, bool styleUPDOWN, int ITEM_PER_LINE)
    {
        nITEM = nItem;
        this.ITEM_SIZE = ITEM_SIZE;
        this.xPos = xPos;
        this.yPos = yPos;
        this.width = width;
        this.height = height;
        this.styleUPDOWN = styleUPDOWN;
        this.ITEM_PER_LINE = ITEM_PER_LINE;
        if (styleUPDOWN)
        {
            // Ten lines of 30 in a height of 200 give a limit of 100; five lines give -50, raised
            // to 0 so that a short list cannot scroll. ITEM_PER_LINE does not enter, so nItem
            // counts lines.
            cmyLim = nITEM * ITEM_SIZE - height;
            if (cmyLim < 0)
            {
                cmyLim = 0;
            }
        }
        else
        {
            cmxLim = nITEM * ITEM_SIZE - width;
            if (cmxLim < 0)
            {
                cmxLim = 0;
            }
        }
    }

    /// <summary>The up and down keys move the view a fixed 50 pixels, within the ends; the key is taken.</summary>
    public void pageByKeys()
    {
        if (Canvas.keyPressed[2])
        {
            Canvas.keyPressed[2] = false;
            cmtoY = System.Math.Max(0, cmtoY - 50);
        }
        else if (Canvas.keyPressed[8])
        {
            Canvas.keyPressed[8] = false;
            cmtoY = System.Math.Min(cmyLim, cmtoY + 50);
        }
    }

    public void clear()
    {
        cmtoX = cmtoY = 0;
        cmx = cmy = 0;
        cmvx = cmvy = 0;
        cmdx = cmdy = 0;
        width = height = 0;
        cmxLim = cmyLim = 0;
    }

    public void setClip(MyGraphics g, int x, int y, int w, int h)
    {
        g.setClip(x, y, w, h - 1);
        // Cancels the translation in force, so the next call leaves exactly the scroll offset.
        g.translate(-g.translateX, -g.translateY);
        g.translate(-cmx, -cmy);
    }

    public ScrollResult updateKey()
    {
        return styleUPDOWN
            ? updateKeyScroll(Canvas.py, ref cmtoY, ref cmy, cmyLim)
            : updateKeyScroll(Canvas.px, ref cmtoX, ref cmx, cmxLim);
    }

    /// <summary>One step of the drag along the scrolling axis: p is the pointer on it, cmto and cm that axis's offsets.</summary>
    private ScrollResult updateKeyScroll(int p, ref int cmto, ref int cm, int lim)
    {
        var result = new ScrollResult();
        if (Canvas.isPointerDownNj)
        {
            if (!pointerIsDowning)
            {
                if (Canvas.isPointerNj(xPos, yPos, width, height))
                {
                    beginPress(p);
                }
            }
            else
            {
                pointerDownTime++;
                // A hold: the sixth step with the pointer still at its starting coordinate. The
                // -1000 keeps it from firing twice and steers the release past the tap branch
                // below.
                if (pointerDownTime > 5 && pointerDownFirstX == p && !isDownWhenRunning)
                {
                    pointerDownFirstX = -1000;
                    selectedItem = itemAt(cmto, p);
                }
                // Must be read before shiftHistory overwrites index 0, or the movement would be 0.
                int d = p - pointerDownLastX[0];
                if (d != 0 && selectedItem != -1)
                {
                    selectedItem = -1;
                }
                shiftHistory(p);
                // The target stays within the limits while the shown offset may leave them, at
                // half speed once outside: at -10, a drag of 8 gives -14. After release the easing
                // brings it back.
                cmto = clampOffset(cmto - d, lim);
                if (cm < 0 || cm > lim)
                {
                    cm -= d / 2;
                }
                else
                {
                    cm -= d;
                }
            }
        }
        if (Canvas.isPointerJustRelease && pointerIsDowning)
        {
            Canvas.isPointerJustRelease = false;
            int i = p - pointerDownLastX[0];
            // A tap allows 19 pixels of drift, both since the last step and since the press.
            // Setting the target to the shown offset halts any easing, so the item picked is the
            // one seen under the pointer.
            if (System.Math.Abs(i) <= 19 && System.Math.Abs(p - pointerDownFirstX) <= 19 && !isDownWhenRunning)
            {
                cmRun = 0;
                pointerDownFirstX = -1000;
                cmto = cm;
                selectedItem = itemAt(cm, p);
                result.isFinish = true;
            }
            else if (selectedItem != -1)
            {
                result.isFinish = pointerDownTime > 5;
            }
            else if (isDownWhenRunning)
            {
            }
            else if (cm < 0)
            {
                cmto = 0;
            }
            else if (cm > lim)
            {
                cmto = lim;
            }
            else
            {
                // More than 10 pixels over the remembered positions starts a fling. The sign flips
                // because dragging forward lowers the offset.
                int v = p - pointerDownLastX[2];
                cmRun = v > 10 ? -1000 : v < -10 ? 1000 : 0;
            }
            pointerIsDowning = false;
            pointerDownTime = 0;
        }
        result.isDowning = pointerIsDowning;
        // The selection outlasts the release until the next press, so it repeats on later steps;
        // isFinish is true only on the release step.
        result.selected = selectedItem;
        return result;
    }

    private static int clampOffset(int v, int lim)
    {
        if (v < 0)
        {
            v = 0;
        }
        if (v > lim)
        {
            v = lim;
        }
        return v;
    }

    private int itemAt(int offset, int p) => styleUPDOWN ? itemUnderPointer(offset, p) : itemUnderPointerX(offset, p);

    private void beginPress(int p)
    {
        pointerDownLastX[0] = pointerDownLastX[1] = pointerDownLastX[2] = p;
        pointerIsDowning = true;
        // Has to be read before cmRun is cleared below.
        isDownWhenRunning = cmRun != 0;
        pointerDownFirstX = p;
        cmRun = 0;
        selectedItem = -1;
    }

    private void shiftHistory(int p)
    {
        pointerDownLastX[2] = pointerDownLastX[1];
        pointerDownLastX[1] = pointerDownLastX[0];
        pointerDownLastX[0] = p;
    }

    private int itemUnderPointer(int offset, int p)
    {
        if (ITEM_SIZE == 0)
        {
            return -1;
        }
        // With offset 50, yPos 20, pointer 100 and ITEM_SIZE 30, this is 130 / 30 = row 4. The
        // result is not held below nITEM, so empty space after the last item gives a larger index.
        int row = (offset - yPos + p) / ITEM_SIZE;
        if (ITEM_PER_LINE >= 2)
        {
            return ITEM_PER_LINE * row + (cmtoX - xPos + Canvas.px) / ITEM_SIZE;
        }
        return row;
    }

    private int itemUnderPointerX(int offset, int p)
    {
        if (ITEM_SIZE == 0)
        {
            return -1;
        }
        return (offset - xPos + p) / ITEM_SIZE;
    }

    public void updatecm()
    {
        if ((Canvas.isPointerDownNj || Canvas.isPointerJustRelease) && Canvas.isPointerNj(xPos, yPos, width, height) && Canvas.canTouch())
        {
            FocusNew = true;
        }
        if (cmRun != 0 && !pointerIsDowning)
        {
            if (styleUPDOWN)
            {
                fling(ref cmtoY, ref cmy, cmyLim);
            }
            else
            {
                fling(ref cmtoX, ref cmx, cmxLim);
            }
            // Speed drops by a tenth each step, 1000, 900, 810, and is cut to 0 once it is 111 or
            // less.
            if (System.Math.Abs(cmRun * 9) > 999)
            {
                cmRun = cmRun * 9 / 10;
            }
            else
            {
                cmRun = 0;
            }
        }
        if (cmy != cmtoY && !pointerIsDowning)
        {
            // Covers a quarter of the remaining distance: from 0 to 100 the steps are 25, then 18
            // with 12 sixteenths carried. Without the carry, a last gap of 1 to 3 pixels would
            // never close when moving forward.
            cmvy = (cmtoY - cmy) << 2;
            int a = cmdy + cmvy;
            cmy += a >> 4;
            cmdy = a & 15;
        }
        if (cmx != cmtoX && !pointerIsDowning)
        {
            cmvx = (cmtoX - cmx) << 2;
            int a = cmdx + cmvx;
            cmx += a >> 4;
            cmdx = a & 15;
        }
    }

    /// <summary>One step of the fling along the scrolling axis; it stops at either end.</summary>
    private void fling(ref int cmto, ref int cm, int lim)
    {
        cmto += cmRun / 100;
        if (cmto < 0)
        {
            cmto = 0;
        }
        else if (cmto > lim)
        {
            cmto = lim;
        }
        else
        {
            // Inside the limits the shown offset follows at once; at an end only the target is set
            // and the easing covers the rest.
            cm = cmto;
        }
    }

    public void moveTo(int to)
    {
        if (styleUPDOWN)
        {
            // Centres the item that starts at pixel "to": with height 200 and ITEM_SIZE 30 the
            // target is to - 85, then clamped. Only the target moves, so the view glides there.
            cmtoY = clampOffset(to - (height - ITEM_SIZE) / 2, cmyLim);
        }
        else
        {
            cmtoX = clampOffset(to - (width - ITEM_SIZE) / 2, cmxLim);
        }
    }

    public void scrollToBottom()
    {
        if (cmyLim >= 1)
        {
            // Setting both offsets makes the view jump without easing.
            cmtoY = cmy = cmyLim;
        }
    }

    public void paintScroll(MyGraphics g, int x, int y, int h)
    {
        int content = ITEM_SIZE * nITEM;
        if (cmyLim < 1 || content <= h)
        {
            return;
        }
        g.setColor(0x000000, 0.2f);
        g.fillRect(x, y, 4, h);
        // The thumb takes the visible share of the track, at least 10 pixels: h 200 and content
        // 800 give 50. The check on cmyLim above also keeps the next division from dividing by
        // zero.
        double thumb = System.Math.Max((double)h * h / content, 10.0);
        double top = y + (h - thumb) * cmy / cmyLim;
        g.setColor(0xFFFFFF, 0.7f);
        g.fillRect(x, (int)top, 4, (int)thumb);
    }
}
