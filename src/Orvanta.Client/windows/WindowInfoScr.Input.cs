namespace Orvanta;

// The per-step work of the window: scrolling with easing and fling, the keys, the panel's drag and
// the tab switches by the pointer.
public partial class WindowInfoScr
{
    /// <summary>The description panel's drag, with its own anchor and fling sample.</summary>
    public readonly DragScroll textDrag = new();
    public int xBegint, yBegint, wToucht, hToucht, countShowText;

    /// <summary>
    /// One step of the common easing: a quarter of the remaining distance, the fraction carried in
    /// sixteenths in <paramref name="rem"/>; <paramref name="speed"/> keeps four times the distance.
    /// </summary>
    public static void ease(ref int pos, int to, ref int rem, ref int speed)
    {
        if (to == pos)
        {
            return;
        }
        speed = (to - pos) * 4;
        int d = rem + (to - pos) * 4;
        pos += d >> 4;
        rem = d & 15;
    }

    /// <summary>One axis of a fling: glide, brake beyond an edge, or settle back inside it.</summary>
    public static void fling(ref float v, ref int pos, ref int to, int lim, int low = 0)
    {
        if (v == 0)
        {
            if (pos < low) to = 0;
            else if (pos > lim) to = lim;
            return;
        }
        if (pos < 0 || pos > lim)
        {
            v = System.Math.Clamp(v, -500f, 500f);
            v += v / -5;
            if (System.Math.Abs((int)(v / 10)) <= 10) v = 0;
        }
        pos = to = pos + (int)(v / 15);
        v += v / -20;
    }

    private static bool covered => Canvas.menu.showMenu || Canvas.currentDialog != null;

    public override void update()
    {
        updateKeyShowText();
        int kind = getIndex();
        if (index != null)
        {
            if (kind is 22 or 23 or 8)
            {
                ease(ref cmy, cmtoY, ref cmdy, ref cmvy);
                ease(ref cmx, cmtoX, ref cmdx, ref cmvx);
                if (System.Math.Abs(cmtoY - cmy) <= 14 && cmy < 0) cmtoY = 0;
                if (System.Math.Abs(cmtoY - cmy) <= 9 && cmy > cmyLim) cmtoY = cmyLim;
                if (System.Math.Abs(cmtoX - cmx) <= 14)
                {
                    if (cmx < 0) cmtoX = 0;
                    else if (cmx > cmxLim) cmtoX = cmxLim;
                }
            }
            else
            {
                updateKeyDong();
                moveCamera();
            }
        }
        ease(ref cmxTab, cmtoXTab, ref cmdxTab, ref cmvxTab);
        if (System.Math.Abs(cmtoXTab - cmxTab) <= 14)
        {
            if (cmxTab < 0) cmtoXTab = 0;
            else if (cmxTab > cmxLimTab) cmtoXTab = cmxLimTab;
        }
        if (kind == 31 && charWearing is Char c && c.imgAnimal != null && c.timeChangeFrame > 0 && Canvas.gameTick % c.timeChangeFrame == 0)
        {
            int[] row = c.numFrame == 3 ? arrFrame[0] : arrFrame[1];
            countFrame++;
            if (countFrame >= row.Length) countFrame = 0;
            idFrame = row[countFrame];
        }
        if (kind == 0 && list.size() > 0)
        {
            int pages = GameScr.mainChar?.limItemBag ?? 0;
            limMyBag = System.Math.Max(pages, 1) - 1;
            excess = list.size() % GameScr.MAX_INVENTORY;
            maxSize = list.size();
        }
        updateTab();
        checkPaint = !(kind is 28 or 25 or 21 or 26 or 32 or 7 or 22 || isDefault) && !(kind is 23 or 1 or 31 or 8 or 27 or 0);
        // The title strip slides back into place.
        if (cmxname != 0)
        {
            cmxname /= 2;
            if (System.Math.Abs(cmxname) <= 1) cmxname = 0;
        }
    }

    /// <summary>Fling, bounce and easing of the tab camera.</summary>
    public void moveCamera()
    {
        // The clan quest's limit goes negative when its text is short: it scrolls nowhere then.
        touch.moveCamera(ref cmy, ref cmtoY, ref cmdy, ref cmvy, getIndex() == 27 ? questScrollLimit : cmyLim,
            ref cmx, ref cmtoX, ref cmdx, ref cmvx, cmxLim, curentTabUpdate is 26 or 32 ? 1 : 0);
    }

    public override void updateKey()
    {
        if (isShowText)
        {
            if (Canvas.keyHold[2])
            {
                if (hShow >= 100) cmtoYText = System.Math.Max(0, cmtoYText - 10);
                else closeText();
                Canvas.keyPressed[2] = false;
            }
            else if (Canvas.keyHold[8])
            {
                if (hShow >= 100) cmtoYText = System.Math.Min(cmyLimText, cmtoYText + 10);
                else closeText();
                Canvas.keyPressed[8] = false;
            }
            Canvas.keyPressed[2] = false;
            Canvas.keyPressed[8] = false;
            if (Canvas.currentDialog == null && isShowText)
            {
                xBegint = xShow;
                yBegint = y0;
                wToucht = wKhung - 5 * wCell - x0 - 61;
                hToucht = System.Math.Min(Canvas.h, 320) - 60;
            }
        }
        int kind = getIndex();
        if (Canvas.isPointerClick && kind == 0)
        {
            updatePageButtons();
        }
        if (kind != 26 && cmy == 0 && numW != 0 && selected / numW == 0 && Canvas.keyPressed[2])
        {
            Canvas.keyPressed[2] = false;
            if (kind != 32)
            {
                center = null;
                isChangeTab = true;
            }
        }
        updateKeyMain();
        base.updateKey();
    }

    /// <summary>Dragging and flinging the description panel.</summary>
    public void updateKeyShowText()
    {
        if (covered)
        {
            return;
        }
        countShowText++;
        textDrag.track(ref cmyText, ref cmtoYText, cmyLimText, countShowText, pointIn(xBegint, yTr + yBegint, wToucht, hToucht));
        moveCameraShowText();
    }

    /// <summary>The panel's scrolling rules: the tab camera's vertical fling, bounce and easing.</summary>
    public void moveCameraShowText()
    {
        if (covered)
        {
            return;
        }
        fling(ref textDrag.vYT, ref cmyText, ref cmtoYText, cmyLimText);
        ease(ref cmyText, cmtoYText, ref cmdyText, ref cmvyText);
    }

    /// <summary>Switching tabs with the pointer on the header or the item-type strip, while a grid tab is shown.</summary>
    public void updateTab()
    {
        if (!pointIn(xKhung + xTr, yTr, wKhung, hTab + 20) || Canvas.menu.showMenu || !isDefault)
        {
            return;
        }
        if (Canvas.isPointerDown)
        {
            if (!Canvas.isMove && !Canvas.isPointerClick) trans = false;
            if (!trans)
            {
                closeText();
                trans = true;
                pa = cmxTab;
            }
            cmtoXTab = System.Math.Clamp(Canvas.pxLast + pa - Canvas.px, -Canvas.pxLast, Canvas.pxLast + cmxLimTab);
        }
        int a = System.Math.Min(Canvas.w, 480) / 2;
        int kind = getIndex();
        if (kind is <= 10 or > 18)
        {
            if (kind == 24 || !Canvas.isPointerClick) return;
            if (pointIn(xTr + 15, yTr, a - 15, 50))
            {
                Canvas.isPointerClick = false;
                showPosition(1, 0);
            }
            else if (pointIn(a + xTr + 15, yTr, a - 15, 50))
            {
                Canvas.isPointerClick = false;
                showPosition(0, 1);
            }
            return;
        }
        if (Canvas.isPointerClick)
        {
            Canvas.isPointerClick = false;
            isPaintFc = false;
            closeText();
            saveSelect = -1;
            if (System.Math.Abs(Canvas.pxLast - Canvas.px) <= 9)
            {
                int p = (cmtoXTab + Canvas.px - xTr - 24) / 70;
                if (index == null || p < 0 || p >= index.Length) return;
                selected = 0;
                tdx = focusTabChinh = p;
                cmtoXTab = System.Math.Min(cmxLimTab, System.Math.Max(0, 70 * p - a));
                focusTab = p;
                setSelectTab();
                setCmdCenter();
            }
        }
    }

    /// <summary>Shows position <paramref name="pos"/> of the set; one the set does not have is ignored.</summary>
    private void showPosition(int pos, int highlight)
    {
        if (index == null || pos >= index.Length)
        {
            return;
        }
        closeText();
        focusTabChinh = highlight;
        focusTab = pos;
        saveSelect = -1;
        setSelectTab();
        setCmdCenter();
        curentTabUpdate = getIndex();
        isPaintFc = false;
    }

    /// <summary>The pointer (down or just clicked) lies in the rectangle, edges included.</summary>
    private static bool pointIn(int x, int y, int w, int h) => Canvas.isPointer(x, y, w, h);
}
