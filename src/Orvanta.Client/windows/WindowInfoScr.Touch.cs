namespace Orvanta;

// Touch selection: the tracker turns a press, a drag, a hold and a tap on the tab's content into a
// scroll, a selected cell and, five steps after the tap, the cell's action.
public partial class WindowInfoScr : IGridTouchOwner
{
    public bool isPaintFc;
    public int xBegin, yBegin, wTouch, hTouch, curentTabUpdate;
    /// <summary>The tracker of the tab's grid, with the fling speeds its camera carries on.</summary>
    public readonly GridTouch touch = new();

    /// <summary>Steps a tapped cell stays highlighted before its action runs.</summary>
    public const int TAP_DELAY = GridTouch.TAP_DELAY;

    /// <summary>Steps until a pending tap's action runs.</summary>
    public long timeOpen => touch.timeOpen;

    /// <summary>The touch tracker, every step.</summary>
    public void updateKeyDong()
    {
        if (!touch.tick(this))
        {
            return;
        }
        // The learning tab and the one-column lists take their presses in updateKeyMain; the tracker
        // would otherwise follow them with the touch rectangle of the tab shown before.
        if (getIndex() is 7 or 27 or 29 or 30)
        {
            touch.stop();
            return;
        }
        bool inside = Canvas.isPointerDownItem && pointIn(xBegin, yBegin, wTouch, hTouch);
        touch.track(this, inside, ref cmy, ref cmtoY, cmyLim, ref cmx, ref cmtoX, cmxLim);
    }

    void IGridTouchOwner.showPending() => isPaintFc = true;

    void IGridTouchOwner.holdCell()
    {
        isPaintFc = true;
        checkSelect();
    }

    void IGridTouchOwner.leaveCell()
    {
        closeText();
        isPaintFc = false;
        isSelectCheDo = false;
    }

    bool IGridTouchOwner.tapCell()
    {
        checkSelect();
        return true;
    }

    void IGridTouchOwner.actOnTap() => tapAction();

    /// <summary>The pending tap's action, by the kind the touch rectangle was set for.</summary>
    private void tapAction()
    {
        int kind = curentTabUpdate;
        if (kind is 1 or 31)
        {
            tapWearing(kind);
            return;
        }
        if (kind is 21 or 25 or 26 or 28 or 32)
        {
            tapForging(kind);
            return;
        }
        if (kind is (>= 2 and <= 8) or 22 or 23 or 27 or 29 or 30)
        {
            // Those tabs act in updateKeyMain; their taps do nothing here.
            return;
        }
        if (selected >= 0)
        {
            setCmdCenter();
            if (secondTap(selected, center, ref saveSelect, ref countClick))
            {
                if (kind == 0)
                {
                    doSelectedInventori();
                }
                else if (cmdShop != null && kind != 24)
                {
                    cmdShop.perform();
                }
            }
        }
    }

    /// <summary>
    /// A tap on grid cell <paramref name="selected"/> runs its centre command; true on the second tap
    /// of the same cell in a row, which starts the count again. The count and the last cell are the
    /// screen's own (this window's, the main menu's).
    /// </summary>
    public static bool secondTap(int selected, Command? center, ref int saveSelect, ref int countClick)
    {
        if (selected != saveSelect) countClick = 0;
        if (center == null) return false;
        countClick++;
        saveSelect = selected;
        center.perform();
        if (countClick < 2) return false;
        countClick = 0;
        return true;
    }

    /// <summary>The per-kind pointer handler: sets the touch rectangle of the shown kind.</summary>
    public void updateKeyMain()
    {
        if (covered)
        {
            return;
        }
        int kind = getIndex();
        if (kind is 1 or 31)
        {
            curentTabUpdate = kind;
            xBegin = x0 + xTr - 10;
            yBegin = y0 + yTr - 10;
            wTouch = 200;
            hTouch = 210;
            return;
        }
        if (kind is >= 2 and <= 6)
        {
            tapSmallList(kind);
            return;
        }
        if (kind == 7)
        {
            curentTabUpdate = kind;
            tapLearn();
            return;
        }
        if (kind is 27 or 29 or 30)
        {
            curentTabUpdate = kind;
            dragList(kind);
            return;
        }
        if (kind == 8)
        {
            curentTabUpdate = kind;
            tapTrade();
            return;
        }
        if (kind is 22 or 23)
        {
            curentTabUpdate = kind;
            tapKeep();
            return;
        }
        if (kind is 21 or 25 or 26 or 28 or 32)
        {
            updateKeyForging(kind);
            return;
        }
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

    /// <summary>A tap on the equipment grid of a character (1) or of a mount (31), by region.</summary>
    private void tapWearing(int kind)
    {
        int px = Canvas.px - xTr, py = Canvas.py - yTr;
        int bx = xTr + 15, by = yTr + 55;
        int sel;
        if (kind == 1)
        {
            if (px > 70 && px <= 110 && py > 200 && py <= 300) { sel = 4; closeText(); }
            else if (px > 120 && px <= 160 && py > 200 && py <= 300) { sel = 1; closeText(); }
            else if (px > 25 && px <= 65 && py > 50 && py <= 280) sel = System.Math.Clamp((Canvas.px - bx) / 97 + 3 * ((Canvas.py - by) / 40), 0, 13);
            else if (px > 175 && px <= 215 && py > 50 && py <= 280) sel = System.Math.Clamp((Canvas.px - bx) / 97 + 3 * ((Canvas.py - by) / 40) + 1, 2, 14);
            else return;
        }
        else
        {
            if (px > 120 && px <= 160 && py > 220 && py <= 260) { closeText(); return; }
            int row = (Canvas.py - by) / 40;
            if (px > 25 && px <= 65 && py > 60 && py <= 260) sel = Canvas.py < by - 39 ? 0 : System.Math.Min(8, 2 * row);
            else if (px > 175 && px <= 215 && py > 60 && py <= 260) sel = row is >= 0 and <= 3 ? 2 * row + 1 : 9;
            else return;
        }
        selected = sel;
        if (System.Math.Abs(Canvas.pxLast - Canvas.px) <= 9 && System.Math.Abs(Canvas.pyLast - Canvas.py) <= 9)
        {
            center?.perform();
            setCmdCenter();
        }
    }

    /// <summary>Skill icons of the learning tab in a row, as the painter lays them out.</summary>
    public const int LEARN_COLUMNS = 5;

    /// <summary>
    /// Learning a skill (7): a tap picks the skill under it and shows its texts; a tap on the skill
    /// already picked asks to learn it. The tap is left for the second key pass of the step, so one tap
    /// on a new skill both picks it and asks.
    /// </summary>
    private void tapLearn()
    {
        if (!pointIn(xTr + 15, yTr + 55, 206, 196)) return;
        if (Canvas.isPointerClick)
        {
            // Rows of five like the icons, so a skill on a later row is reached by its own icon.
            int p = (Canvas.px - xTr - 14) / newZise + LEARN_COLUMNS * ((Canvas.py - yTr - 65) / 52);
            isPaintfc = false;
            if (p != selected)
            {
                selected = System.Math.Max(0, System.Math.Min(p, numW - 1));
                setCmdCenter();
            }
            else if (System.Math.Abs(Canvas.pxLast - Canvas.px) <= 9 && System.Math.Abs(Canvas.pyLast - Canvas.py) <= 9)
            {
                center?.perform();
                setCmdCenter();
            }
            selected = System.Math.Max(0, System.Math.Min(selected, numW - 1));
            if (newSkill != null) setShowTextArr(learnLines(newSkill), 0, 0);
        }
        else if (Canvas.isPointerDown)
        {
            isPaintfc = System.Math.Abs(Canvas.pxLast - Canvas.px) > 4 || System.Math.Abs(Canvas.pyLast - Canvas.py) > 4;
        }
    }

    /// <summary>The offer's lines for the panel, each without its leading backquote.</summary>
    private static string[] learnLines(mVector lines)
    {
        var r = new string[lines.size()];
        for (int i = 0; i < r.Length; i++)
        {
            string s = lines.elementAt(i) as string ?? "";
            r[i] = s.StartsWith('`') ? s[1..] : s;
        }
        return r;
    }

    /// <summary>
    /// The one-column lists (clan quest, clan skills): the press picks the row under it, a drag scrolls
    /// the list, a tap runs the centre command (these lists have none today). Rows are measured from the
    /// window's content origin (x + x0, y + y0), where the clan-skill grid is drawn, as for the
    /// small-frame tabs; the frame's corner is not added again, or on a canvas larger than 480 × 320
    /// the touch area would lie beside the list.
    /// </summary>
    private void dragList(int kind)
    {
        int ox = x + x0, oy = y + y0;
        if (!pointIn(ox - 7, oy - 10, w + 20, h + 20)) return;
        if (!Canvas.isMove && !Canvas.isPointerClick) trans = false;
        if (Canvas.isPointerDown)
        {
            if (!isShowText && !trans)
            {
                pb = cmy;
                pa = cmx;
                trans = true;
                setCmdCenter();
                if (wSmall > 0 && hSmall > 0)
                {
                    // One column: a press right of it stays on its own row.
                    int col = System.Math.Clamp((cmtoX + Canvas.px - ox) / wSmall, 0, System.Math.Max(0, numW - 1));
                    selected = System.Math.Max(0, col + numW * ((cmtoY + Canvas.py - oy) / hSmall));
                }
            }
            int limY = kind == 27 ? questScrollLimit : cmyLim;
            cmtoY = Canvas.pyLast + pb - Canvas.py;
            if (cmtoY <= -11) cmtoY = -10;
            if (cmtoY > limY + 10) cmtoY = limY + 10;
            cmtoX = pa + Canvas.pxLast - Canvas.px;
            if (cmtoX <= 9) cmtoX = 10;
            if (cmtoX > cmxLim) cmtoX = cmxLim - 10;
        }
        if (!takeTap()) return;
        setCmdCenter();
        center?.perform();
    }

    /// <summary>
    /// A tap on the rows of a small-frame tab (base points, skills, information, party, quests): the row
    /// (or, for skills, the column) under the pointer is chosen and its command runs. The rows are
    /// measured from the small frame's own content origin.
    /// </summary>
    private void tapSmallList(int kind)
    {
        if (!Canvas.isPointerClick || wSmall <= 0 || hSmall <= 0) return;
        int ox = x + x0, oy = y + y0;
        if (!pointIn(ox - 7, oy - 10, w + 20, h + 20)) return;
        Canvas.isPointerClick = false;
        xCus = -20;
        isChangeTab = false;
        trans = false;
        if (System.Math.Abs(Canvas.pxLast - Canvas.px) > 9 || System.Math.Abs(Canvas.pyLast - Canvas.py) > 9) return;
        int col = (cmtoX + Canvas.px - ox) / wSmall;
        int row = (cmtoY + Canvas.py - oy) / hSmall;
        int p = kind == 3 ? col : row;
        int n = kind == 3 ? numW : numH;
        if (p < 0 || p >= n) return;
        selected = p;
        setCmdCenter();
        center?.perform();
    }
}
