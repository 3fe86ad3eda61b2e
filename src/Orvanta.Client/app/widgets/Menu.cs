/*
 * Runs a pop-up list of commands with keys, dragging, flicks and taps. startAt lays the list out
 * and resets the state of the previous one; updateMenuKey then has to run once per step, as it
 * moves the selection, handles the pointer and scrolls. A tap does not act at once: it sets
 * timeOpent, and when that count runs out the centre or right command performs. cyBag is the
 * offset being drawn and ctoyBag the one it moves towards, both measured in pixels from the top of
 * the list.
 */
namespace Orvanta;

/// <summary>The one pop-up list of commands, opened above the soft-key bar.</summary>
public class Menu : SoftKeyHost
{
    public bool showMenu;
    public mVector menuItems = new();
    public int selected = -1;
    public int menuX, menuY, menuW, menuH;
    public int cyBag;
    public int ctoyBag;
    public int cdyb;
    public int cylim;
    public double vYT;
    /// <summary>The drag of the list; a menu counts its flick from step 0 until it has a sample.</summary>
    public readonly ListDrag drag = new() { sampledAt = 0 };
    public bool isClose;
    public bool canSelecet;
    public long timeOpent;
    public bool isPaintFc;
    public int countShowText;
    public int timeHold;
    public int xBegint, yBegint, wToucht, hToucht;

    public Menu()
    {
        center = new Command("", selectAction);
        left = new Command("", selectAction);
        right = new Command("", closeAction);
    }

    private int itemCount => menuItems.size();

    /// <summary>
    /// An empty list returns before anything changes, so a menu already up stays as it is. The
    /// vector is kept, not copied: entries the caller adds or removes later show up here, but the
    /// sizes and scroll limit do not follow.
    /// </summary>
    public void startAt(mVector items, int pos)
    {
        int n = items.size();
        if (n == 0)
        {
            return;
        }
        // Drops the press that opened the menu, which would otherwise count as a tap on the new
        // list or outside it.
        Canvas.isPointerRelease = false;
        Canvas.isPointerDownItem = false;
        Canvas.isPointerDrange = false;
        Canvas.isPointerDown = false;
        Canvas.isPointerClick = false;
        menuItems = items;
        selected = -1;
        isPaintFc = false;
        // A selection or close still pending from the previous list would otherwise run on this
        // one, on an entry the player never chose.
        timeOpent = 0;
        canSelecet = false;
        isClose = false;
        drag.dragging = false;
        timeHold = 0;

        int widest = 0;
        for (int i = 0; i < n; i++)
        {
            if (items.elementAt(i) is Command c)
            {
                int cw = MFont.normalFont[0].getWidth(c.caption);
                if (cw > widest)
                {
                    widest = cw;
                }
            }
        }
        menuW = widest + 60;
        if (menuW < 100)
        {
            menuW = 100;
        }
        menuH = n * ITEM_HEIGHT + 5;
        menuY = Canvas.h - hTab - n * ITEM_HEIGHT - 8;
        // Beyond five entries the box stops growing and the rest is reached by scrolling.
        if (n > 5)
        {
            menuY = Canvas.h - 5 * ITEM_HEIGHT - hTab - 60;
            menuH = 5 * ITEM_HEIGHT + 50;
        }
        showMenu = true;
        // The limit is counted from six rows because the tall box has nearly 50 pixels beyond its
        // five: six entries need no scrolling, eight scroll by two rows.
        cylim = n > 5 ? (n - 6) * ITEM_HEIGHT : 0;
        if (cylim < 0)
        {
            cylim = 0;
        }
        cyBag = 0;
        ctoyBag = 0;
        cdyb = 0;
        vYT = 0;
        // Added after the minimum, so the box is at least 130 wide: a widest caption of 30 gives
        // 90, raised to 100, then 130.
        menuW += 30;
        menuX = pos switch
        {
            0 => 5,
            1 => Canvas.w - menuW - 10,
            _ => Canvas.w / 2 - menuW / 2,
        };
        selected = 0;
        isPaintFc = true;
        left!.caption = "Chọn";
        right!.caption = "Đóng";
        menuH -= 3;
        Canvas.clearKeyHold();
        Canvas.clearKeyPressed();
        Canvas.endDlg();
    }

    public void updateMenuKey()
    {
        int n = itemCount;
        bool moved = false;
        if (Canvas.keyPressed[2] || Canvas.keyPressed[KeyConst.A])
        {
            Canvas.keyPressed[2] = false;
            Canvas.keyPressed[KeyConst.A] = false;
            // The selection wraps: up from the first entry goes to the last, and down from the
            // last to the first.
            selected--;
            if (selected < 0)
            {
                selected = n - 1;
            }
            moved = true;
        }
        else if (Canvas.keyPressed[8] || Canvas.keyPressed[KeyConst.S])
        {
            Canvas.keyPressed[8] = false;
            Canvas.keyPressed[KeyConst.S] = false;
            selected++;
            if (selected >= n)
            {
                selected = 0;
            }
            moved = true;
        }
        if (moved)
        {
            isPaintFc = true;
            // Aims to show the selected entry as the third row. Of eight entries, number 4 asks
            // for two rows of scroll, and number 7 asks for five but is held to the limit of two.
            // Only the target changes here; moveScroll brings the drawn offset to it while vYT is
            // 0.
            ctoyBag = clampScroll((selected - 2) * ITEM_HEIGHT);
        }
        // The touch area is refreshed before updatePointer, which tests presses against it.
        xBegint = menuX;
        yBegint = menuY;
        wToucht = menuW;
        hToucht = menuH;
        updatePointer();
        base.updateKey();
    }

    /// <summary>Keeps the menu where <see cref="startAt"/> placed it.</summary>
    public void updateMenu()
    {
    }

    private int clampScroll(int v)
    {
        if (v < 0)
        {
            return 0;
        }
        return v > cylim ? cylim : v;
    }

    private void updatePointer()
    {
        countShowText++;
        // While the count runs, the highlight shows the choice and the method returns early, so
        // new presses and scrolling wait. A count of 5 performs the command on the fifth call.
        if (timeOpent > 0)
        {
            timeOpent--;
            if (!isClose)
            {
                isPaintFc = true;
            }
            if (timeOpent == 0 && canSelecet)
            {
                if (isClose)
                {
                    // Cleared before the command runs, so the menu is not still marked as closing
                    // when it is next used.
                    isClose = false;
                    right?.perform();
                }
                else if (selected != -1)
                {
                    center?.perform();
                }
                canSelecet = false;
            }
            return;
        }
        bool inside = Canvas.isPointer(xBegint, yBegint, wToucht, hToucht);
        if (Canvas.isPointerDownItem)
        {
            if (inside)
            {
                // Taking the flag makes one press start one drag. The step is stored with it, for
                // telling a quick tap from a slow one at release.
                Canvas.isPointerDownItem = false;
                vYT = 0;
                drag.start(cyBag, countShowText);
            }
            // A press outside only arms the closing; the release below decides. The lowest 40
            // pixels of the canvas do not arm it.
            if (!inside && Canvas.py < Canvas.h - 40)
            {
                isClose = true;
                drag.dragging = false;
            }
        }
        if (drag.dragging && !isClose)
        {
            if (drag.follow(ref cyBag, ref ctoyBag, cylim, countShowText))
            {
                vYT = 0;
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
                    // A pointer sampled at y 200 and released one step later at y 170 gives 30 / 1
                    // * 10 = 300, which moveScroll turns into 20 pixels on its first step and 19
                    // on the next.
                    vYT = ListTouch.FlickSpeed(drag.sample, countShowText, drag.sampledAt);
                }
                // Chooses the entry now but leaves the command to the countdown. A still press
                // begun at step 10 selects if released by step 14, or later once it has been held
                // for five steps.
                if (ListTouch.ReleaseSelects(timeHold, countShowText, drag.timeDelay))
                {
                    timeHold = 0;
                    timeOpent = 5;
                    canSelecet = true;
                    checkSelect();
                    isClose = false;
                }
            }
        }
        if (isClose && Canvas.isPointerRelease)
        {
            if (Canvas.canPutKey())
            {
                timeHold = 0;
                timeOpent = 5;
                canSelecet = true;
                isPaintFc = false;
            }
            else
            {
                // The pointer moved away before the release, so the menu stays open.
                isClose = false;
            }
        }
        moveScroll();
    }

    private void checkSelect()
    {
        if (Canvas.isPointer(xBegint, yBegint, wToucht, hToucht))
        {
            // Turns the pointer's height into an entry: scrolled by one row, a pointer in the
            // middle of the top row gives entry 1. The result is held to the list because the box
            // has some space below its last entry.
            selected = (ctoyBag + Canvas.py - menuY - 2) / ITEM_HEIGHT;
            if (selected < 0)
            {
                selected = 0;
            }
            if (selected > itemCount - 1)
            {
                selected = itemCount - 1;
            }
        }
        else
        {
            // No entry is highlighted, and the countdown performs nothing for -1.
            selected = -1;
        }
    }

    private void moveScroll()
    {
        if (vYT == 0)
        {
            int t = ctoyBag;
            // A list dragged past an end gets that end as its target and slides back.
            if (cyBag < 0)
            {
                t = ctoyBag = 0;
            }
            else if (cyBag > cylim)
            {
                t = ctoyBag = cylim;
            }
            if (cyBag != t)
            {
                // Moves a quarter of the distance, counted in sixteenths of a pixel, and carries
                // the rest. For a distance of 10, a is 40: 2 pixels now and 8 sixteenths kept.
                // Without the remainder, distances under 4 would never close going down the list.
                int a = cdyb + (t - cyBag) * 4;
                cyBag += a >> 4;
                cdyb = a & 15;
            }
            return;
        }
        // Past an end the flick is braked harder and dropped once it is under 110: 130 becomes 104
        // and stops. The next step then eases back to the edge.
        if (cyBag < 0 || cyBag > cylim)
        {
            vYT = System.Math.Clamp(vYT, -500, 500) * 0.8;
            if (System.Math.Abs((int)(vYT / 10)) <= 10)
            {
                vYT = 0;
            }
        }
        cyBag += (int)(vYT / 15);
        ctoyBag = cyBag;
        vYT *= 0.95;
    }

    private void selectAction()
    {
        // Hidden before the command runs, so a command that opens another menu through startAt
        // leaves that one showing.
        showMenu = false;
        if (selected == -1)
        {
            return;
        }
        if (GameScr.iTaskAuto == 2)
        {
            selected = 0;
        }
        // A pointer more than 9 pixels from its press closes the menu without running the entry.
        if (System.Math.Abs(Canvas.px - Canvas.pxLast) > 9 || System.Math.Abs(Canvas.py - Canvas.pyLast) > 9)
        {
            return;
        }
        (menuItems.elementAt(selected) as Command)?.perform();
    }

    private void closeAction()
    {
        showMenu = false;
        Canvas.clearKeyHold();
        Canvas.clearKeyPressed();
        Canvas.isPointerDown = false;
    }

    public void paintMenu(MyGraphics g)
    {
        Canvas.resetTrans(g);
        g.setColor(0xB5B5B5);
        g.fillRect(menuX - 2, menuY - 2, menuW + 4, menuH + 5);
        g.setColor(0x21494A);
        g.fillRect(menuX, menuY, menuW, menuH);
        // Rows are drawn for the whole list at their scrolled places; the clip hides those outside
        // the box.
        g.setClip(menuX - 2, menuY, menuW + 5, menuH);
        g.translate(menuX + 2, menuY);
        int n = itemCount;
        for (int i = 0; i < n; i++)
        {
            int top = i * ITEM_HEIGHT - cyBag;
            if (i == selected && isPaintFc)
            {
                g.setColor(0xAF6700);
                g.fillRect(-2, top + 1, menuW, ITEM_HEIGHT);
            }
            if (menuItems.elementAt(i) is Command c)
            {
                MFont.normalFont[0].drawString(g, c.caption, 5, top + 14, MFont.LEFT);
            }
        }
        paint(g);
    }

    /// <summary>
    /// Picks a random entry and scrolls towards it without performing it.
    /// </summary>
    public void setIndex()
    {
        int n = itemCount;
        if (n == 0)
        {
            return;
        }
        selected = GameScr.r.nextInt(n);
        ctoyBag = clampScroll((selected - 2) * ITEM_HEIGHT);
    }
}
