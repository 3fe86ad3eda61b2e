namespace Orvanta;

// Touch selection: the tracker turns a press, a drag, a hold and a tap on the tab's content into a
// scroll, a selected cell and, five steps after the tap, the cell's action.
public partial class WindowInfoScr
{
    public bool transY, transXB, canSelecet, isPaintFc;
    public long timePointY = -1, timePointX = -1, count, timeOpen, timeDelay;
    public int pxLast, pyLast, xCamLast, dyTran, dxTran;
    public int xBegin, yBegin, wTouch, hTouch, curentTabUpdate;
    public int timeHold, countPutKey;

    /// <summary>Steps a tapped cell stays highlighted before its action runs.</summary>
    public const int TAP_DELAY = 5;

    /// <summary>The touch tracker, every step.</summary>
    public void updateKeyDong()
    {
        count++;
        if (covered)
        {
            return;
        }
        if (timeOpen >= 1)
        {
            timeOpen--;
            isPaintFc = true;
            if (timeOpen == 0 && canSelecet)
            {
                tapAction();
            }
            return;
        }
        trackPress();
    }

    private void trackPress()
    {
        if (Canvas.isPointerDownItem && pointIn(xBegin, yBegin, wTouch, hTouch))
        {
            Canvas.isPointerDownItem = false;
            pxLast = Canvas.pxLast;
            pyLast = Canvas.pyLast;
            timeDelay = count;
            pa = cmy;
            pb = cmx;
            xCamLast = cmx;
            transY = true;
            vY = vX = 0;
        }
        if (!transY)
        {
            return;
        }
        int prevX = pxLast, prevY = pyLast;
        pxLast = Canvas.px;
        pyLast = Canvas.py;
        if (Canvas.isPointerDown)
        {
            if (count % 2 == 0)
            {
                dyTran = Canvas.py;
                dxTran = Canvas.px;
                timePointY = timePointX = count;
            }
            vY = vX = 0;
            if (cmtoY > 0 && cmtoY < cmyLim && Canvas.beginMoveCmrY())
            {
                cmtoY = pa + (prevY - Canvas.py);
                pa = cmtoY;
            }
            else if (Canvas.beginMoveCmrY())
            {
                cmtoY = pa + Canvas.dy() / 2;
            }
            if (cmtoX > 0 && cmtoX < cmxLim && Canvas.beginMoveCmrX())
            {
                cmtoX = pb + (prevX - Canvas.px);
                pb = cmtoX;
            }
            else if (Canvas.beginMoveCmrX())
            {
                cmtoX = pb + Canvas.dx() / 2;
            }
            cmy = cmtoY;
            cmx = cmtoX;
            if (Canvas.canPutKey())
            {
                if (timeHold < TAP_DELAY) timeHold++;
                if (timeHold >= TAP_DELAY)
                {
                    timeHold = TAP_DELAY;
                    isPaintFc = true;
                    checkSelect();
                }
            }
            else
            {
                timeHold = 0;
                countPutKey = 0;
                closeText();
                isPaintFc = false;
                isSelectCheDo = false;
            }
        }
        if (Canvas.isPointerRelease)
        {
            transY = false;
            if (Canvas.beginMoveCmrY()) vY = flingSpeed(dyTran - Canvas.py, timePointY);
            if (Canvas.beginMoveCmrX()) vX = flingSpeed(dxTran - Canvas.px, timePointX);
            timePointY = timePointX = -1;
            bool near = Canvas.canPutKey();
            bool tap = near ? timeHold == TAP_DELAY || count - timeDelay <= 4 : timeHold >= TAP_DELAY;
            if (tap)
            {
                timeHold = 0;
                timeOpen = TAP_DELAY;
                canSelecet = true;
                checkSelect();
                countPutKey++;
            }
            transXB = false;
        }
    }

    /// <summary>Ten times the travel per step since the last sample; none without a fresh sample.</summary>
    private float flingSpeed(int travel, long sampledAt)
    {
        long steps = count - sampledAt;
        return sampledAt >= 0 && steps > 0 ? (float)travel / steps * 10 : 0;
    }

    /// <summary>The pending tap's action, by the kind the touch rectangle was set for.</summary>
    private void tapAction()
    {
        int kind = curentTabUpdate;
        if (kind is (>= 1 and <= 8) or 21 or 22 or 23 or 25 or 26 or 27 or 28 or 29 or 30 or 31 or 32)
        {
            // Those tabs are not built yet; their taps do nothing.
            canSelecet = false;
            return;
        }
        if (selected >= 0)
        {
            if (selected != saveSelect)
            {
                countClick = 0;
            }
            setCmdCenter();
            if (center != null)
            {
                countClick++;
                saveSelect = selected;
                center.perform();
            }
            if (countClick >= 2)
            {
                if (kind == 0)
                {
                    doSelectedInventori();
                }
                else if (cmdShop != null && kind != 24)
                {
                    cmdShop.perform();
                }
                countClick = 0;
            }
        }
        canSelecet = false;
    }

    /// <summary>The per-kind pointer handler: sets the touch rectangle of the shown kind.</summary>
    public void updateKeyMain()
    {
        if (covered)
        {
            return;
        }
        int kind = getIndex();
        if (isDefault && kind is 0 or (>= 9 and <= 20) or 24 or 127)
        {
            curentTabUpdate = kind;
            xBegin = xTr + 15;
            yBegin = yTr + 55;
            wTouch = 5 * wCell + 70;
            hTouch = hView - (kind == 0 ? 73 : 53);
        }
    }

    /// <summary>The cell under the pointer, by the kind the touch rectangle was set for.</summary>
    public void checkSelect()
    {
        int kind = curentTabUpdate;
        if (kind is (>= 1 and <= 8) or 21 or 22 or 23 or 25 or 26 or 27 or 29 or 30 or 31 or 32)
        {
            return;
        }
        if (kind == 28)
        {
            isSelectCheDo = false;
            xCus = -20;
            isChangeTab = false;
            selected = System.Math.Max(0, (cmtoX + Canvas.px - xTr - 15) / newZise);
            return;
        }
        cmtoX = 0;
        selected = cellAt(Canvas.px, Canvas.py, cmtoY, xTr, yTr, hSmall);
    }

    /// <summary>
    /// The cell of a 5-column grid under a point: columns 42 apart from x 25 of the frame, rows
    /// hSmall + 10 apart from y 55. The column stays within 0..4, so a tap right of the grid keeps to
    /// its own row instead of counting into the next one.
    /// </summary>
    public static int cellAt(int px, int py, int camY, int frameX, int frameY, int cellH)
    {
        int col = System.Math.Clamp((px - frameX - 25) / 42, 0, 4);
        int row = (camY + py - frameY - 55) / (cellH + 10);
        return System.Math.Max(0, col + 5 * row);
    }
}
