/*
 * Turns the pointer state kept by Canvas into scrolling, selection and actions for the menu's tab
 * strips, page area and text panel. For pages other than tab 7, updateKeyMain stores the tab and
 * its touch area, and updateKeyDong needs both: a press inside that area starts a gesture,
 * checkSelect turns the position into selected, and tapAction runs when the flash countdown ends.
 * Tab 7 bypasses this and handles its two lists directly. A drag writes scroll target and position
 * together, and its release leaves a velocity that moveCamera hands to fling. The text panel
 * repeats the scheme with its own fields, so both can scroll independently.
 */
namespace Orvanta;

/// <summary>
/// The main menu's pointer input: the tab strips, the touch areas of the page, the drag, hold and
/// tap machine (a chosen cell flashes for five frames, then acts), hit tests, fling and the text panel's drag.
/// </summary>
public partial class MenuWindows
{
    /// <summary>A release or hold within this many pixels of the press chooses; further is a drag.</summary>
    public const int TAP_SLOP = 10;
    /// <summary>Frames a chosen entry stays highlighted before its action runs.</summary>
    public const int FLASH_FRAMES = 5;

    // ---- page area ----
    public int curentTabUpdate = -1;
    /// <summary>
    /// The area where a press may start a page gesture. It is tested only when the gesture begins,
    /// so a drag may leave it and still scroll.
    /// </summary>
    public int xBegin, yBegin, wTouch, hTouch;
    /// <summary>
    /// Clock of the page gestures, in calls of updateKeyDong rather than milliseconds. It also
    /// advances while a menu or dialog blocks the rest of that method.
    /// </summary>
    public long count;
    /// <summary>
    /// Value of count at the press; a release fewer than FLASH_FRAMES calls later is a tap.
    /// </summary>
    public long timeDelay;
    /// <summary>
    /// Calls the pointer has rested near the press, capped at FLASH_FRAMES and set back to 0 when
    /// it moves away.
    /// </summary>
    public int timeHold;
    /// <summary>
    /// Calls left of the flash. While it is 1 or more, updateKeyDong takes no new press.
    /// </summary>
    public int timeOpen;
    public bool canSelecet;
    /// <summary>
    /// transY is true from an accepted press to its release and covers both axes, despite its name.
    /// </summary>
    public bool transY, transX;
    /// <summary>
    /// Pointer position at the previous call of a gesture, unlike Canvas.pxLast and Canvas.pyLast,
    /// which are read here as the place of the press.
    /// </summary>
    public int pxLast, pyLast;
    public int dxTran, dyTran;
    /// <summary>
    /// Value of count when dxTran and dyTran were last sampled; -1 means there is no sample and so
    /// no fling.
    /// </summary>
    public long timePointX = -1, timePointY = -1;
    /// <summary>
    /// Scroll offsets a drag is measured from. The tab strip and the lists of tab 7 borrow pa too,
    /// so it means something only during the current drag.
    /// </summary>
    public int pa, pb;
    /// <summary>
    /// Fling speed in pixels per ten calls; a positive value increases the scroll offset.
    /// </summary>
    public float vX, vY;
    public int selected;
    /// <summary>
    /// Passed by reference to WindowInfoScr.secondTap, so its state lasts from one tap to the next.
    /// </summary>
    public int saveSelect = -1, countClick;
    public int saveSelected;
    /// <summary>
    /// Lets the selected cell be painted highlighted: set by a full hold and during the flash,
    /// cleared when the pointer wanders off or the main tab changes.
    /// </summary>
    public bool isPaintFc;
    public bool leftRightSetting;
    public int selectConfig = -1;
    /// <summary>
    /// True once the strip or a tab 7 list has stored its starting offset in pa, so that later
    /// calls of the same drag keep it.
    /// </summary>
    public bool trans;

    // ---- text panel ----
    public int xBegint, yBegint, wToucht, hToucht;
    /// <summary>
    /// Clock of the text panel. Unlike count, it stands still while a menu or dialog is open.
    /// </summary>
    public long countShowText;
    public long timeDelayt;
    public bool transYShowText;
    public int pyLastt;
    public int dyTrant;
    public long timePointYt = -1;
    public float vYT;
    public int paText;

    private static bool menuShown => Canvas.menu.showMenu;

    // ---- the tab strips ----

    public void updateTab()
    {
        int pressX = Canvas.pxLast, pressY = Canvas.pyLast, px = Canvas.px, py = Canvas.py;
        bool inStrip = Canvas.isPointer(xKhung + xTr, yTr, wKhung, hTab + 20);
        if (Canvas.isPointerDown && inStrip && !menuShown)
        {
            // Until the pointer moves or is released, the starting offset is taken anew on each
            // call, so a drag begins from where the strip is by then.
            if (!Canvas.isMove && !Canvas.isPointerClick)
            {
                trans = false;
            }
            if (!trans)
            {
                pa = cmxTab;
                trans = true;
            }
            // The strip follows the pointer one to one: with pa 30, a press at 200 dragged to 150
            // gives 80. The drag may overshoot either end by up to pressX; moveCameraTab does the
            // strict clamping.
            cmtoXTab = pa + (pressX - px);
            if (cmtoXTab < -pressX)
            {
                cmtoXTab = -pressX;
            }
            if (cmtoXTab > cmxLimTab + pressX)
            {
                cmtoXTab = cmxLimTab + pressX;
            }
        }
        if (Canvas.isPointerClick)
        {
            trans = false;
        }
        ease(ref cmtoXTab, ref cmxTab, ref cmdxTab, ref cmvxTab);
        // A release at most 9 pixels from the press is a choice, not a drag. The return keeps that
        // release from also being tested against the lower strip; the click flag stays set, and
        // moveCameraTab tests it too.
        if (Canvas.isPointerClick && inStrip && !menuShown
            && System.Math.Abs(pressX - px) <= 9 && System.Math.Abs(pressY - py) < 10)
        {
            resetMainTab(false, 0);
            setInfoSelectMainTab();
            return;
        }
        if ((focusTabChinh == 1 || focusTabChinh == 5) && Canvas.isPointerClick && !menuShown
            && Canvas.isPointer(xKhung + xTr, yKhung + hKhung + yTr - hTab, wKhung, hTab)
            && System.Math.Abs(pressX - px) <= 9 && System.Math.Abs(pressY - py) <= 9)
        {
            selected = 0;
            // Sub tabs count from 1: with no scroll and wSubTab 100, a tap 130 pixels into the
            // frame gives 130 / 100 + 1 = 2. The clamp below catches taps beyond the last label.
            int sub = (cmtoXSubTab + px - xKhung - xTr) / wSubTab + 1;
            int n = focusTabChinh == 1 ? tabCuaHang.Length : tabSkill.Length;
            focusTabCuaHang = System.Math.Clamp(sub, 1, n);
            isChangeTab = true;
            Canvas.endDlg();
            setCmdCenter();
            if (focusTabChinh == 5)
            {
                defaultSetUp(DEFAULT_FOCUS[3]);
            }
            else
            {
                specialShopSetUp();
            }
            closeText();
        }
    }

    /// <summary>The tab chosen on the strip (or by a key: index + 1) becomes the main tab.</summary>
    public void resetMainTab(bool isUseKey, int index)
    {
        selected = 0;
        // t counts from 0 and focusTabChinh from 1. A tap 250 pixels into an unscrolled strip with
        // wTab 60 gives t 4 and tab 5; a key call with index 3 gives the same. The pointer path
        // ignores index.
        int t = isUseKey ? index + 1 : (cmtoXTab + Canvas.px - xKhung - xTr) / wTab;
        tdx = t;
        focusTabChinh = t + 1;
        isPaintFc = false;
        isChangeTab = true;
        Canvas.endDlg();
        // With -1, checkSelect and tapAction match no case until updateKeyMain stores the new
        // tab's area.
        curentTabUpdate = -1;
        setCmdCenter();
        // Target and position are both zeroed, so the new page starts at its top instead of
        // gliding there.
        cmtoY = cmy = 0;
    }

    /// <summary>
    /// Keeps both strips' targets in range. The clamps must follow updateCMRMainTab, whose result
    /// can lie past an end.
    /// </summary>
    public void moveCameraTab()
    {
        cmxLimTab = wTab * 10 - wKhung;
        // A tap anywhere, not only on the strip, brings the chosen tab back into view.
        if (Canvas.isPointerClick && System.Math.Abs(Canvas.pxLast - Canvas.px) <= 9 && System.Math.Abs(Canvas.pyLast - Canvas.py) <= 9)
        {
            updateCMRMainTab();
        }
        if (cmtoXTab < 0)
        {
            cmtoXTab = 0;
        }
        if (cmtoXTab > cmxLimTab)
        {
            cmtoXTab = cmxLimTab;
        }
        if (cmtoXSubTab < 0)
        {
            cmtoXSubTab = 0;
        }
        if (cmtoXSubTab > cmxLimSubTab)
        {
            cmtoXSubTab = cmxLimSubTab;
        }
    }

    /// <summary>Scrolls the chosen tab into view.</summary>
    public void updateCMRMainTab()
    {
        if (menuShown)
        {
            return;
        }
        switch (focusTabChinh)
        {
            case 2:
                cmtoXTab = 0;
                break;
            case 1:
                cmtoXTab = 0;
                // The limit is set first because the third sub tab scrolls straight to it; the
                // first two scroll to the left end.
                cmxLimSubTab = wSubTab * 3 - wKhung;
                cmtoXSubTab = focusTabCuaHang <= 2 ? 0 : focusTabCuaHang == 3 ? cmxLimSubTab : wSubTab * (focusTabCuaHang - 2) - 20;
                break;
            case 10:
                cmtoXTab = cmxLimTab;
                break;
            default:
                // Puts the chosen tab two tab widths from the left edge: with wTab 60, tab 5
                // starts at 240 and the target is 120. For tab 9 the target of 360 may exceed the
                // limit, which moveCameraTab then applies.
                cmtoXTab = wTab * (focusTabChinh - 3);
                break;
        }
    }

    // ---- the page area ----

    public void updateKeyMain()
    {
        if (menuShown)
        {
            return;
        }
        // Tab 7 shows two lists with separate scroll offsets, which the single touch area cannot
        // serve; updateKeyDong skips this tab as well.
        if (focusTabChinh == 7)
        {
            updateTab7Lists();
            return;
        }
        if (Canvas.currentDialog != null)
        {
            return;
        }
        if (focusTabChinh == 2 && Canvas.isPointerClick)
        {
            int by = y0 + hView + addHclip + yTr;
            bool prev = Canvas.isPointer(x0 + xTr - 5, by, 40, 30);
            bool next = !prev && Canvas.isPointer(x0 + 5 * wCell + xTr, by, 50, 30);
            if (prev || next)
            {
                // The release is used up here, so later tests of isPointerClick do not take it for
                // another tap.
                Canvas.isPointerClick = false;
                countTabMyitem += prev ? -1 : 1;
                // Pages run from 0 to limMyBag inclusive and wrap: with limMyBag 2, going back
                // from 0 gives 2 and going on from 2 gives 0.
                if (countTabMyitem < 0)
                {
                    countTabMyitem = limMyBag;
                }
                else if (countTabMyitem > limMyBag)
                {
                    countTabMyitem = 0;
                }
                setSize(5 * wCell, 112, 7, 9, 34, 34);
                closeText();
                // selected is an index within the shown page, so a page turn starts again at the
                // first cell.
                selected = 0;
            }
        }
        switch (focusTabChinh)
        {
            case 1:
            case 2:
                // The area begins 10 pixels left of and above the cells, matching the 10 that
                // checkSelect adds before dividing by the cell pitch.
                setTouch(focusTabChinh, x0 + xTr - 10, y0 + yTr - 10, 5 * wCell + 70, hView + addHclip);
                break;
            case 3:
            case 4:
                setTouch(focusTabChinh, x0 + xTr, y0 + yTr, 200, 200);
                break;
            case 5:
                setTouch(5, x0 + xTr - 10, y0 + yTr - 10, 270, 160);
                break;
            case 6:
            {
                Image? img = Res.imgInfoWindow.Length > 1 ? Res.imgInfoWindow[1] : null;
                // The area follows the image's size plus 40 pixels of height; without an image its
                // width is 0.
                setTouch(6, x0 + xTr, y0 + yTr + 2, img?.w ?? 0, (img?.h ?? 0) + 40);
                break;
            }
            case 8:
            {
                setTouch(8, x0 + xTr, y0 + yTr + 2, wKhung, Canvas.h - 60);
                int pressX = Canvas.pxLast;
                // True when the press was outside the 140-pixel band that starts at the page's
                // left edge; tabs 9 and 10 split at the middle of the screen instead.
                leftRightSetting = pressX < x0 + xTr || pressX > x0 + xTr + 140;
                break;
            }
            case 9:
            case 10:
                setTouch(focusTabChinh, x0 + xTr, y0 + yTr, wKhung, Canvas.h - 60);
                leftRightSetting = Canvas.pxLast >= Canvas.hw;
                break;
        }
    }

    /// <summary>
    /// Called again on every pass of updateKeyMain, so a moved layout or a changed xTr or yTr
    /// counts from the next press on.
    /// </summary>
    private void setTouch(int tab, int x, int y, int w, int h)
    {
        curentTabUpdate = tab;
        xBegin = x;
        yBegin = y;
        wTouch = w;
        hTouch = h;
    }

    /// <summary>The quest and party lists of tab 7 take the pointer themselves.</summary>
    private void updateTab7Lists()
    {
        int pressX = Canvas.pxLast, pressY = Canvas.pyLast, px = Canvas.px, py = Canvas.py;
        bool quest = Canvas.isPointer(x0 + xTr - 10, y0 + yTr - 10, 140, 130);
        bool party = !quest && Canvas.isPointer(x0 + xTr + 140, y0 + yTr, wKhung - x0 - 138, 140);
        if (!quest && !party)
        {
            return;
        }
        if (!Canvas.isMove && !Canvas.isPointerClick)
        {
            trans = false;
        }
        int partySize = Char.party.size();
        if (Canvas.isPointerDown)
        {
            if (!trans)
            {
                // pa takes the offset of whichever list was pressed, since only one is dragged at
                // a time.
                pa = quest ? cmy : cmyParty;
                trans = true;
            }
            if (System.Math.Abs(pressY - py) > 10)
            {
                // The party list keeps to its own limit, not the quest list's.
                int lim = quest ? cmyLim : System.Math.Max(0, cmyLimParty);
                // A press at 200 with pa 40, dragged to 170, gives 70. The list may be pulled 10
                // pixels above its top; the inner Max keeps the upper bound from falling below
                // -10, where Clamp would throw.
                int to = System.Math.Clamp(pressY + pa - py, -10, System.Math.Max(-10, lim));
                if (quest)
                {
                    cmtoY = to;
                }
                else
                {
                    cmtoYParty = to;
                }
            }
            if (quest)
            {
                // Column plus numW times row, with a 5-pixel margin. With numW 4, cells of 30 and
                // no scroll, a point 65 right and 35 down gives 70 / 30 + 4 * (40 / 30) = 6. The
                // Max calls prevent a division by zero before the sizes are set.
                selected = (cmtoX + px - x0 - xTr + 5) / System.Math.Max(1, wSmall)
                    + numW * ((cmtoY + py - y0 - yTr + 5) / System.Math.Max(1, hSmall));
            }
            else if (System.Math.Abs(px - pressX) <= 9 && System.Math.Abs(py - pressY) <= 9)
            {
                // Party rows are 32 pixels high: scrolled by 64, a point 40 below the top gives
                // 104 / 32 = 3. A drag leaves the selection alone.
                selected = (cmtoYParty + py - y0 - yTr) / 32;
            }
            if (selected > partySize - 1)
            {
                selected = partySize - 1;
            }
        }
        if (Canvas.isPointerClick)
        {
            isChangeTab = false;
            Canvas.isPointerClick = false;
            trans = false;
            if (party && System.Math.Abs(px - pressX) <= 9 && System.Math.Abs(py - pressY) <= 9)
            {
                doSelectedParty();
            }
        }
        if (quest)
        {
            ease(ref cmtoY, ref cmy, ref cmdy, ref cmvy);
        }
        else
        {
            ease(ref cmtoYParty, ref cmyParty, ref cmdyParty, ref cmvyParty);
        }
    }

    /// <summary>The drag, hold and tap machine of the page area.</summary>
    public void updateKeyDong()
    {
        count++;
        if (menuShown || Canvas.currentDialog != null || focusTabChinh == 7)
        {
            return;
        }
        // The action runs on the call that brings the countdown to 0. An open menu or dialog
        // returns above, so it pauses the countdown rather than cancelling it.
        if (timeOpen >= 1)
        {
            timeOpen--;
            isPaintFc = true;
            if (timeOpen == 0 && canSelecet)
            {
                // Cleared before the action so that one release cannot run it twice.
                canSelecet = false;
                tapAction();
            }
            return;
        }
        int pressX = Canvas.pxLast, pressY = Canvas.pyLast, px = Canvas.px, py = Canvas.py;
        if (Canvas.isPointerDownItem && Canvas.isPointer(xBegin, yBegin, wTouch, hTouch))
        {
            // Taking the flag down makes each press start one gesture only.
            Canvas.isPointerDownItem = false;
            pxLast = pressX;
            pyLast = pressY;
            timeDelay = count;
            pa = cmy;
            pb = cmx;
            transY = true;
            // A new press stops a list that is still gliding.
            vY = vX = 0;
        }
        if (!transY)
        {
            return;
        }
        // The previous position is saved before being overwritten, because the drag inside the
        // limits moves by the step since the last call.
        int prevX = pxLast, prevY = pyLast;
        pxLast = px;
        pyLast = py;
        if (Canvas.isPointerDown)
        {
            // Sampling on every second count makes the sample normally one or two calls old at
            // release. The fling thus reflects the last movement, and a pointer that came to rest
            // gives no speed.
            if (count % 2 == 0)
            {
                dyTran = py;
                dxTran = px;
                timePointY = timePointX = count;
                vY = vX = 0;
            }
            if (System.Math.Abs(py - pressY) > 9)
            {
                // Strictly inside the limits the list follows each step: pa 60 and a move from 200
                // to 190 give 70. At or beyond an end it moves by half the distance from the
                // press, as resistance: pa 0 and a pull from 200 to 240 give -20.
                if (cmtoY > 0 && cmtoY < cmyLim)
                {
                    cmtoY = pa + (prevY - py);
                    pa = cmtoY;
                }
                else
                {
                    cmtoY = pa + (pressY - py) / 2;
                }
            }
            if (System.Math.Abs(px - pressX) > 9)
            {
                if (cmtoX > 0 && cmtoX < cmxLim)
                {
                    cmtoX = pb + (prevX - px);
                    pb = cmtoX;
                }
                else
                {
                    cmtoX = pb + (pressX - px) / 2;
                }
            }
            // Position equals target while the pointer is down, so the list sticks to it without
            // easing.
            cmy = cmtoY;
            cmx = cmtoX;
            if (Canvas.canPutKey())
            {
                timeHold++;
                if (timeHold >= FLASH_FRAMES)
                {
                    // The cap keeps the equality test at release true however long the hold lasts.
                    // Meanwhile checkSelect runs on each call, so the highlight follows small
                    // movements.
                    timeHold = FLASH_FRAMES;
                    isPaintFc = true;
                    checkSelect();
                }
            }
            else
            {
                // Leaving the press point abandons the hold and its highlight, and closes the text
                // except on page 6.
                timeHold = 0;
                if (curentTabUpdate != 6)
                {
                    closeText();
                }
                isPaintFc = false;
            }
            return;
        }
        transY = false;
        // A fling needs a fresh sample: without one there is no velocity (and no division by zero).
        if (System.Math.Abs(py - pressY) > 9 && timePointY >= 0 && count > timePointY)
        {
            // Sampled at 180 and released at 150 one call later, the speed is 300, which fling
            // turns into a first step of 20 pixels.
            vY = (float)(dyTran - py) / (count - timePointY) * 10;
        }
        // A sideways fling asks for more: over 40 pixels since the sample, a sample at most 19
        // calls old, and an offset strictly between the ends.
        if (System.Math.Abs(dxTran - px) > 40 && timePointX >= 0 && count > timePointX && count - timePointX <= 19
            && cmtoX > 0 && cmtoX < cmxLim)
        {
            vX = (float)(dxTran - px) / (count - timePointX) * 10;
        }
        timePointY = timePointX = -1;
        bool near = Canvas.canPutKey();
        // Near the press, a quick release or a completed hold chooses. Away from it, only a full
        // hold does, which happens when the pointer moved off just at the release. Coming back
        // late after wandering off chooses nothing.
        if ((near && (timeHold == FLASH_FRAMES || count - timeDelay < FLASH_FRAMES)) || (!near && timeHold >= FLASH_FRAMES))
        {
            timeHold = 0;
            timeOpen = FLASH_FRAMES;
            canSelecet = true;
            // The selection is fixed at the release point; tapAction uses it when the flash is
            // over.
            checkSelect();
        }
        transX = false;
    }

    /// <summary>What a chosen entry does once its flash is over.</summary>
    private void tapAction()
    {
        switch (curentTabUpdate)
        {
            case 1:
            case 2:
                if (selected < 0)
                {
                    return;
                }
                // The centre command is refreshed first because secondTap receives it. Only when
                // secondTap answers true does the bag entry or the shop's purchase command run.
                setCmdCenter();
                if (WindowInfoScr.secondTap(selected, center, ref saveSelect, ref countClick))
                {
                    if (curentTabUpdate == 2)
                    {
                        doSelectedInventori();
                    }
                    else
                    {
                        cmdShop?.perform();
                    }
                }
                break;
            case 3:
                // Performs the command as it stood before this tap and refreshes it afterwards;
                // page 6 does these in the opposite order.
                center?.perform();
                setCmdCenter();
                break;
            case 4:
            {
                int px = Canvas.px, py = Canvas.py;
                // The zones are tested once more, against the pointer's position when the flash
                // ends. The middle box only closes the text, the two 40-pixel side columns run the
                // centre command, and other places do nothing.
                if (px > xTr + 120 && px <= xTr + 160 && py > yTr + 220 && py <= yTr + 260)
                {
                    closeText();
                }
                else if (((px > x0 + xTr && px <= x0 + xTr + 40) || (px > x0 + xTr + 150 && px <= x0 + xTr + 190))
                    && py > yTr + 60 && py <= yTr + 260)
                {
                    center?.perform();
                    setCmdCenter();
                }
                break;
            }
            case 5:
                center?.perform();
                setCmdCenter();
                showSkillText();
                break;
            case 6:
                setCmdCenter();
                center?.perform();
                break;
            case 8:
                doSettingTap();
                break;
            case 9:
                doClan(selected);
                break;
            case 10:
                doOtherTap();
                break;
        }
    }

    /// <summary>The chosen skill's title and description in the text panel.</summary>
    private void showSkillText()
    {
        MainChar? mc = GameScr.mainChar;
        // Without a player, or with a class outside the name table, the panel is left as it is.
        if (mc == null || mc.clazz < 0 || mc.clazz >= SkillManager.SKILL_NAME.Length)
        {
            return;
        }
        string[] names = SkillManager.SKILL_NAME[mc.clazz];
        if (names.Length == 0)
        {
            return;
        }
        // checkSelect leaves -1 when the player has no skills, so the index is brought back into
        // the name list before use.
        selected = System.Math.Clamp(selected, 0, names.Length - 1);
        // A skill beyond the learnt levels counts as -1 and shows its bare name. Level 3 adds " lv
        // 3" and level 9 adds " MAX9".
        sbyte learnt = selected < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[selected] : (sbyte)-1;
        string title = learnt == 9 ? names[selected] + " MAX" + learnt
            : learnt >= 1 && learnt <= 8 ? names[selected] + " lv " + learnt : names[selected];
        // A missing description becomes an empty array, leaving the title as the only line.
        string[] info = mc.getInfoSkill(selected) ?? [];
        var lines = new string[info.Length + 1];
        lines[0] = title;
        info.CopyTo(lines, 1);
        setShowTextArr(lines, 0, 0);
    }

    /// <summary>Turns the pointer position into the selection of the tab's page.</summary>
    public void checkSelect()
    {
        int px = Canvas.px, py = Canvas.py;
        int ox = x0 + xTr, oy = y0 + yTr;
        switch (curentTabUpdate)
        {
            case 1:
            case 2:
            {
                cmtoX = 0;
                // Cells repeat every wSmall + 10 pixels, five to a row. With a pitch of 44 and a
                // scroll of 44, a point 100 right and 50 down gives column 110 / 44 = 2 and row
                // 104 / 44 = 2, so entry 12.
                int col = (px + 10 - ox) / (wSmall + 10);
                int row = (cmtoY + py - oy + 10) / (hSmall + 10);
                selected = System.Math.Clamp(col + 5 * row, 0, 41);
                break;
            }
            case 3:
                // Two fixed boxes under the figure select 4 and 1 directly. The side columns add
                // numW for each row of hSmall + 20 pixels, and the right column adds one more.
                if (px > xTr + 70 && px <= xTr + 110 && py > yTr + 200 && py <= yTr + 300)
                {
                    closeText();
                    selected = 4;
                }
                else if (px > xTr + 120 && px <= xTr + 160 && py > yTr + 200 && py <= yTr + 300)
                {
                    closeText();
                    selected = 1;
                }
                else if (px > ox && px <= ox + 40 && py > yTr + 50 && py <= yTr + 280)
                {
                    selected = System.Math.Clamp((px - ox - 5) / System.Math.Max(1, wSmall) + (py - oy - 5) / (hSmall + 20) * numW, 0, 13);
                }
                else if (px > ox + 150 && px <= ox + 190 && py > yTr + 50 && py <= yTr + 280)
                {
                    selected = System.Math.Clamp((px - ox) / System.Math.Max(1, wSmall) + (py - oy - 5) / (hSmall + 20) * numW + 1, 2, 14);
                }
                break;
            case 4:
                if (px > xTr + 120 && px <= xTr + 160 && py > yTr + 220 && py <= yTr + 260)
                {
                    closeText();
                }
                else if (px > ox && px <= ox + 40 && py > yTr + 60 && py <= yTr + 260)
                {
                    // The left column holds the even entries and the right one the odd: the fourth
                    // row (index 3) gives 6 on the left and 7 on the right.
                    selected = System.Math.Clamp(2 * ((py - oy - 5) / (hSmall + 20)), 0, 8);
                }
                else if (px > ox + 150 && px <= ox + 190 && py > yTr + 60 && py <= yTr + 260)
                {
                    selected = System.Math.Min(2 * ((py - oy - 5) / (hSmall + 20)) + 1, 9);
                }
                break;
            case 5:
            {
                int n = GameScr.mainChar?.getnSkill() ?? 0;
                // A grid of four columns with 49-pixel cells: a point 100 right and 60 down gives
                // 110 / 49 + 4 * (55 / 49) = 6.
                selected = System.Math.Max(0, (px - ox + 10) / 49 + 4 * ((py - oy - 5) / 49));
                if (selected >= n)
                {
                    selected = n - 1;
                }
                break;
            }
            case 6:
                // Five rows of 30 pixels start 39 below the page's top: a point 100 down gives 61
                // / 30 = 2.
                selected = System.Math.Clamp((py - oy - 39) / 30, 0, 4);
                break;
            case 8:
            case 9:
            case 10:
                checkSelectMenu();
                break;
        }
    }

    /// <summary>Fling and limits of the page list, vertically then horizontally.</summary>
    public void moveCamera()
    {
        if (menuShown || Canvas.currentDialog != null)
        {
            return;
        }
        fling(ref cmtoY, ref cmy, ref cmdy, ref cmvy, ref vY, cmyLim);
        fling(ref cmtoX, ref cmx, ref cmdx, ref cmvx, ref vX, cmxLim);
    }

    /// <summary>One step of a released list: the fling, its braking beyond an end, and the easing back.</summary>
    public static void fling(ref int to, ref int pos, ref int rem, ref int vel, ref float v, int lim)
    {
        // Without speed, a list left beyond an end gets that end as its target, and ease brings it
        // back; inside the limits the target is kept.
        if (v == 0)
        {
            if (pos < 0)
            {
                to = 0;
            }
            else if (pos > lim)
            {
                to = lim;
            }
        }
        else
        {
            if (pos < 0 || pos > lim)
            {
                // Beyond an end the speed is capped at 500 and loses a fifth per call, then stops
                // once v / 10 truncates to 10 or less: 120 becomes 96 and then 0. The next call
                // can then send the list back to its end.
                v = System.Math.Clamp(v, -500f, 500f);
                v -= v / 5;
                if (System.Math.Abs((int)(v / 10)) <= 10)
                {
                    v = 0;
                }
            }
            // A speed of 300 moves 20 pixels and drops to 285, so the next step is 19. Target and
            // position are set together, so a target set elsewhere is overwritten while v is not
            // 0.
            pos = to = pos + (int)(v / 15);
            v -= v / 20;
        }
        ease(ref to, ref pos, ref rem, ref vel);
    }

    // ---- the text panel ----

    public void updateKeyShowText()
    {
        if (menuShown || Canvas.currentDialog != null)
        {
            return;
        }
        countShowText++;
        int pressY = Canvas.pyLast, py = Canvas.py;
        if (Canvas.isPointerDownText && Canvas.isPointer(xBegint + xTr, yBegint + yTr, wToucht, hToucht))
        {
            Canvas.isPointerDownText = false;
            pyLastt = pressY;
            timeDelayt = countShowText;
            transYShowText = true;
            vYT = 0;
            // The panel keeps its own starting offset, leaving pa to the page.
            paText = cmyText;
        }
        if (transYShowText)
        {
            int prevY = pyLastt;
            pyLastt = py;
            if (Canvas.isPointerDown)
            {
                if (countShowText % 2 == 0)
                {
                    dyTrant = py;
                    timePointYt = countShowText;
                }
                vYT = 0;
                if (System.Math.Abs(py - pressY) > 9)
                {
                    // The same rule as for the page: one to one inside the limits, half the
                    // distance from the press at or beyond them.
                    if (cmtoYText > 0 && cmtoYText < cmyLimText)
                    {
                        cmtoYText = paText + (prevY - py);
                        paText = cmtoYText;
                    }
                    else
                    {
                        cmtoYText = paText + (pressY - py) / 2;
                    }
                }
                cmyText = cmtoYText;
            }
            else
            {
                transYShowText = false;
                // Unlike the page, the text needs no minimum distance to fling: 12 pixels over two
                // calls give 60, a first step of 4.
                if (timePointYt >= 0 && countShowText > timePointYt)
                {
                    vYT = (float)(dyTrant - py) / (countShowText - timePointYt) * 10;
                }
                timePointYt = -1;
            }
        }
        // Runs with or without a gesture, so the text keeps gliding after the release.
        moveCameraShowText();
    }

    public void moveCameraShowText()
    {
        fling(ref cmtoYText, ref cmyText, ref cmdyText, ref cmvyText, ref vYT, cmyLimText);
    }
}
