/*
 * Draws the forging pages of the window and turns taps on them into a selection and a command.
 * paintForging picks a painter by kind; most of them place fixed slots first, then set a clip and
 * shift by cmx to draw a row that scrolls sideways. updateKeyForging sets that row's touch
 * rectangle, for most kinds also its scroll limit, and handles taps on the upper slots of kinds
 * 21, 25 and 28, while tapForging handles taps on the bottom row. Both sides share selected, numW,
 * numH and the focus flags, so a changed offset or cell size in a painter needs the same change in
 * the tap arithmetic.
 */
namespace Orvanta;

// Painting and touch of the forging tabs. Everything is drawn relative to the frame's corner
// (xTr, yTr) after the frame's (25, 65) translation; the taps use the same geometry.
public partial class WindowInfoScr
{
    /// <summary>
    /// Ready-made strings, so labels painted on each frame need no new allocation. The index is the
    /// grade itself, so gradeOf has to stay at 9 or below.
    /// </summary>
    private static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The grade digit at the end of a gem's catalogue name, or null.</summary>
    private static string? gemLevelText(int gemId)
    {
        // A negative grade means the gem has none; the null returned then fails the callers' "is
        // string" test and no label is drawn.
        int grade = gradeOf(gemId);
        return grade >= 0 ? digits[grade] : null;
    }

    /// <summary>
    /// An id missing from the catalogue falls back to image 0 instead of throwing in the middle of
    /// a frame.
    /// </summary>
    private static int gemImage(int gemId) => Res.getGemByID(gemId)?.idImage ?? 0;

    /// <summary>
    /// A kind outside the switch still gets the frame and the title, with an empty body. As an
    /// example of the shared geometry, a row painted at y 164 stands at yTr + 65 + 164 = yTr + 229
    /// on screen, inside the touch rectangle that starts at yTr + 220.
    /// </summary>
    private void paintForging(MyGraphics g, int kind, int wd, int hd)
    {
        paintStandardFrame(g, wd, hd);
        g.translate(xTr, yTr);
        switch (kind)
        {
            case 21:
            case 25:
                paintImbue(g, kind);
                break;
            case 26:
                paintEpNgoc(g);
                break;
            case 28:
                paintCheDo(g);
                break;
            case 32:
                paintEpDothu(g);
                break;
        }
        // The title uses screen coordinates, so the translation must be undone first, and the clip
        // a painter left around its bottom row would otherwise cut the title away.
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        // A forging page is a one-tab set: its title stands in the header.
        MFont.bigFont?.drawString(g, name, Canvas.hw, yTr + 18, MFont.CENTER);
    }

    public void paintDapBG(MyGraphics g, int x, int y)
    {
        // Undoes the encoding made by the taps: with numW 3, selected 8 gives row 2, column 2. A
        // numW of zero gives 0, 0 rather than a division by zero.
        int row = numW > 0 ? selected / numW : 0, col = numW > 0 ? selected % numW : 0;
        // The highlight blinks, shown on ticks 4 to 9 of each ten. Bottom-row selections start at
        // 4 * numW, so they give row 4 or more and light nothing here.
        if (!isChangeTab && Canvas.gameTick % 10 > 3 && isSelectCheDo && row >= 0 && row <= 3)
        {
            g.setColor(0xA1ADCE);
            // Column 1 is the single large centre panel, whatever the row; the other two columns
            // are small cells, four to a side.
            if (col == 1) g.fillRect(63, -10, 84, 168);
            else g.fillRect(col == 0 ? 0 : 4 * newZise - 6, row * newZise - 9, newZise, newZise);
        }
        // The cells run down each side in turn: i = 5 is the right column (5 / 4 = 1), second row
        // (5 % 4 = 1), at y 32.
        for (int i = 0; i < 8; i++) g.drawImage(Res.imgCell[1], 5 * wCell * (i / 4), 42 * (i % 4) - 10);
        g.setColor(0xA1ADCE);
        g.drawRect(63, -10, 84, 168);
    }

    public void paintImbue(MyGraphics g, int kind)
    {
        paintDapBG(g, 0, 0);
        // The avatar image wins; the icon is the fallback, and needs both a non-negative icon id
        // and an item set for imbuing.
        if (imgWeaponAvatar != null) g.drawImage(imgWeaponAvatar, 106, 2 * newZise - 5, MyGraphics.HCENTER | MyGraphics.VCENTER);
        else if (imbueIconId >= 0 && GameScr.mainChar?.itemImbue != null) GameData.paintIcon(g, imbueIconId, 106, 2 * newZise - 5);
        for (int k = 0; k < MainChar.gemitemImbue.size(); k++)
        {
            if (MainChar.gemitemImbue.elementAt(k) is RealID r)
            {
                // Gems fill the cells across, left then right, unlike the loop that draws the
                // cells: k = 5 lands in the right column, third row.
                Res.paintGem(g, gemImage(r.ID), wCell / 2 + k % 2 * 5 * wCell + 6, 42 * (k / 2) + hSmall / 2 - 4);
            }
        }
        // The clip is set before the shift by cmx, so the visible strip stays still while the
        // cells slide under it.
        g.setClip(-10, 4 * newZise - 4, 5 * newZise + 20, 52);
        g.translate(10 - cmx, 0);
        if (isPaintFc)
        {
            g.setColor(0xA1ADCE, 0.5f);
            // Indexed by idfcsetSelectedImbue rather than selected, because selected carries an
            // offset of 4 * numW for this row.
            g.fillRect(42 * idfcsetSelectedImbue - 21, 164, 42, 42);
        }
        int n = Char.inventory.size();
        for (int k = 0; k < n; k++)
        {
            g.drawImage(Res.imgCell[1], 42 * k - 21, 164);
            if (Char.inventory.elementAt(k) is ItemInInventory it) it.paint(g, 42 * k, 185);
        }
        // Gems continue the same row after the n inventory cells. Kind 25 adds the grade label,
        // and each kind has its own lock flag.
        paintGemItem(g, n, 164, kind == 25, kind == 21 ? khoaImbue == 1 : khoaKham == 1);
        g.translate(cmx - 10, 0);
    }

    /// <summary>
    /// Draws the gems of listTemp behind count cells already in the row: with count 3 the first gem
    /// starts at 42 * 3 - 21 = 105. The lockedOnly flag filters nothing; it tints each gem's cell.
    /// </summary>
    public void paintGemItem(MyGraphics g, int count, int y, bool withLevel, bool lockedOnly)
    {
        for (int j = 0; j < listTemp.size(); j++)
        {
            // A skipped entry still uses up its index, so the gems after it keep the positions
            // that the tap arithmetic expects.
            if (listTemp.elementAt(j) is not GemTemplate gem) continue;
            int x = 42 * (count + j) - 21;
            if (lockedOnly)
            {
                g.setColor(0x320033, 0.5f);
                g.fillRect(x, y, 42, 42);
            }
            g.drawImage(Res.imgCell[1], x, y);
            Res.paintGem(g, gemImage(gem.id), x + 21, y + 17);
            if (withLevel && gemLevelText(gem.id) is string lv) MFont.smallFont?.drawString(g, lv, x + 26, y + 2, MFont.LEFT);
            MFont.smallFont?.drawString(g, numberText(gem.number), x + 42, y + 22, MFont.RIGHT);
        }
    }

    public void paintEpNgoc(MyGraphics g)
    {
        // Both the slots and the scrolling row are left out until slot positions exist.
        if (posEpNgoc == null) return;
        for (int i = 0; i < posEpNgoc.Length; i++) g.drawImage(Res.imgCell[1], posEpNgoc[i][0], posEpNgoc[i][1]);
        // numH 1 means the focus is on the slots; tapForging sets 5 for the row. selected is used
        // directly as a slot index here, so posEpNgoc must hold at least five entries.
        if (numH == 1 && selected >= 0 && selected <= 4 && isSelectCheDo)
        {
            g.setColor(0xA1ADCE, 0.5f);
            g.fillRect(posEpNgoc[selected][0] + 1, posEpNgoc[selected][1] + 1, newZise, newZise);
        }
        for (int k = 0; listEp != null && k < listEp.size() && k < posEpNgoc.Length; k++)
        {
            if (listEp.elementAt(k) is RealID r) Res.paintGem(g, gemImage(r.ID), posEpNgoc[k][0] + 21, posEpNgoc[k][1] + 21);
        }
        g.setClip(-10, 4 * newZise - 4, 5 * newZise + 20, 52);
        g.translate(-cmx, 0);
        for (int k = 0; k < listTemp.size(); k++)
        {
            if (listTemp.elementAt(k) is not GemTemplate gem) continue;
            int x = 42 * k, y = 164;
            // The numH test keeps one value of selected from lighting both a slot and a row cell.
            if (k == selected && isPaintFc && numH != 1)
            {
                g.setColor(0xA1ADCE, 0.5f);
                g.fillRect(x, y, 41, 42);
            }
            g.drawImage(Res.imgCell[1], x, y);
            Res.paintGem(g, gemImage(gem.id), x + 21, y + 17);
            if (gemLevelText(gem.id) is string lv) MFont.smallFont?.drawString(g, lv, x + 42, y + 2, MFont.RIGHT);
            MFont.smallFont?.drawString(g, numberText(gem.number), x + 42, y + 28, MFont.RIGHT);
        }
        g.translate(cmx, 0);
    }

    public void paintCheDo(MyGraphics g)
    {
        // The number of recipe lines pushes the highlight and the placed gems down by 13 each. The
        // grid rules below are fixed: with two lines the highlight's top is 13 * 2 + 3 = 29, right
        // under the rule at 27.
        int lines = listCheDo.size();
        for (int k = 0; k < lines; k++)
        {
            if (listCheDo.elementAt(k) is Mineral m) MFont.normalFont[0]?.drawString(g, recipeLine(m), 0, -8 + 15 * k, MFont.LEFT);
        }
        int row = numW > 0 ? selected / numW : 0;
        g.setColor(0x7B797B, 0.5f);
        if (isSelectCheDo && row is 0 or 1 && numW > 0)
        {
            g.fillRect(34 * (selected % numW), 13 * lines + 34 * row + 3, 34, 34);
        }
        int placed = listEp?.size() ?? 0;
        // Six columns up to eleven gems, then half the count, so 14 gems make two rows of seven.
        // An empty list still gives 6, which keeps the divisor above zero.
        int cols = placed < 12 ? 6 : placed / 2;
        int dy = isLastScreenMenuWindow ? 13 : 0, dyN = isLastScreenMenuWindow ? 17 : 7;
        for (int k = 0; k < placed; k++)
        {
            if (listEp!.elementAt(k) is not GemTemplate gem) continue;
            int c = k % cols, r = k / cols;
            Res.paintGem(g, gemImage(gem.id), 12 + 34 * c + wSmall / 2 - 8, 13 * lines + 34 * r + wSmall / 2 + dy);
            MFont.smallFont?.drawString(g, numberText(gem.number), 12 + 34 * c + wSmall / 2, 13 * lines + 34 * r + wSmall / 2 + dyN, MFont.RIGHT);
        }
        g.setColor(0x7B797B, 0.5f);
        foreach (int yy in (ReadOnlySpan<int>)[27, 61, 95]) g.fillRect(0, yy, 206, 2);
        g.setColor(0x7B797B);
        // Seven vertical rules, 0 to 204, bound six columns of 34; their height of 68 joins the
        // horizontal rules at 27 and 95.
        for (int xx = 0; xx <= 204; xx += 34) g.fillRect(xx, 27, 2, 68);
        g.setClip(-10, 3 * newZise, 5 * newZise + 20, 3 * newZise);
        g.translate(10 - cmx, 0);
        for (int k = 0; k < listTemp.size(); k++)
        {
            if (listTemp.elementAt(k) is not GemTemplate gem) continue;
            int x = 42 * k - 21, y = 158;
            if (khoaCheDo == 1)
            {
                g.setColor(0x320033, 0.5f);
                g.fillRect(x, y, 42, 42);
            }
            // isSelectCheDo means that selected points into the grid above, so the row shows no
            // highlight then.
            if (k == selected && isPaintFc && !isSelectCheDo)
            {
                g.setColor(0xA1ADCE, 0.5f);
                g.fillRect(x, y, 42, 42);
            }
            g.drawImage(Res.imgCell[1], x, y);
            Res.paintGem(g, gemImage(gem.id), 42 * k, y + 17);
            if (gemLevelText(gem.id) is string lv) MFont.smallFont?.drawString(g, lv, 42 * k + 5, y + 2, MFont.LEFT);
            MFont.smallFontColor[0]?.drawString(g, numberText(gem.number), 42 * k + 21, y + 28, MFont.RIGHT);
        }
        g.translate(cmx - 10, 0);
    }

    // One recipe line per material, made again only when the list changes.
    private mVector? recipeFor;
    private readonly Dictionary<Mineral, string> recipeLines = new();

    private string recipeLine(Mineral m)
    {
        // A different list drops the stored lines. While the list stays the same, a mineral found
        // in the cache returns its stored text without its number being read again.
        if (recipeFor != listCheDo)
        {
            recipeFor = listCheDo;
            recipeLines.Clear();
        }
        if (!recipeLines.TryGetValue(m, out string? s))
        {
            s = m.name + ": " + m.number + " Cái.";
            recipeLines[m] = s;
        }
        return s;
    }

    public void paintEpDothu(MyGraphics g)
    {
        if (posEpNgoc == null) return;
        short[][] p = posEpNgoc;
        // Slot positions 0 to 4 are read without a length check, and positions 0 to 3 also anchor
        // the texts and the material row, so the array needs at least five entries.
        for (int i = 0; i < 5; i++) g.drawImage(Res.imgCell[0], p[i][0], p[i][1]);
        if (numH == 1 && selected >= 0 && selected <= 4)
        {
            g.setColor(0xA1ADCE, 0.5f);
            g.fillRect(p[selected][0] + 2, p[selected][1] + 2, 30, 30);
        }
        for (int k = 0; k < 5; k++)
        {
            if (itemEpdothu[k] is ItemInInventory it) paintItemIcon(g, it, p[k][0] + 17, p[k][1] + 21);
        }
        (string colour, int font) = idColor == 3 ? (mau[2], 2) : idColor == 2 ? (mau[1], 1) : (mau[3], 3);
        MFont.normalFont[font]?.drawString(g, colour, p[2][0] + 16, p[1][1], MFont.CENTER);
        MFont.normalFont[0]?.drawString(g, stoneText(), p[2][0] + 16, p[3][1] + 16, MFont.CENTER);
        for (int i = 0; i < 6; i++) g.drawImage(Res.imgCell[0], p[0][0] + 32 * i, p[3][1] + 38);
        for (int k = 0; listEp != null && k < listEp.size(); k++)
        {
            if (listEp.elementAt(k) is not GemTemplate gem) continue;
            // x is the cell's right edge, hence k + 1: for k = 0 it is 32, and the highlight
            // starts at 32 - 31 = 1 inside the cell. This row is drawn before the shift by cmx and
            // does not scroll.
            int x = 32 * (k + 1);
            // isNguyenLieu tells which row selected belongs to; the scrolling row below tests for
            // the opposite.
            if (k == selected && isNguyenLieu)
            {
                g.setColor(0xA1ADCE, 0.5f);
                g.fillRect(p[0][0] + x - 31, p[3][1] + 39, 31, 31);
            }
            Res.paintGem(g, gemImage(gem.id), p[0][0] + x - 16, p[3][1] + 54);
            if (gemLevelText(gem.id) is string lv) MFont.smallFont?.drawString(g, lv, p[0][0] + x, p[3][1] + 38, MFont.RIGHT);
            MFont.smallFont?.drawString(g, numberText(gem.number), p[0][0] + x, p[3][1] + 54, MFont.RIGHT);
        }
        g.setClip(-10, 4 * newZise - 4, 5 * newZise + 10, 52);
        g.translate(-cmx, 0);
        int n = listItemAnimal.size();
        for (int k = 0; k < n; k++)
        {
            if (k == selected && isPaintFc && !isNguyenLieu)
            {
                g.setColor(0xA1ADCE, 0.5f);
                g.fillRect(32 * k + 1, 174, 32, 32);
            }
            g.drawImage(Res.imgCell[0], 32 * k, 173);
            if (listItemAnimal.elementAt(k) is ItemInInventory it) it.paint(g, 32 * k + 16, 193);
        }
        for (int j = 0; j < listTemp.size(); j++)
        {
            if (listTemp.elementAt(j) is not GemTemplate gem) continue;
            // Animal items come first and gems follow, so gem j has index n + j: with n = 2 and j
            // = 1 it is entry 3, at x 96. tapForging counts the same way.
            int x = 32 * (n + j), yy = 176;
            if (khoaDoThu == 1)
            {
                g.setColor(0x320033, 0.5f);
                g.fillRect(x, yy - 3, 34, 34);
            }
            if (n + j == selected && isPaintFc && !isNguyenLieu)
            {
                g.setColor(0xA1ADCE, 0.5f);
                g.fillRect(x + 1, yy - 2, 32, 32);
            }
            g.drawImage(Res.imgCell[0], x, yy - 3);
            Res.paintGem(g, gemImage(gem.id), x + 16, yy + 17);
            if (gemLevelText(gem.id) is string lv) MFont.smallFont?.drawString(g, lv, x + 32, yy - 3, MFont.RIGHT);
            MFont.smallFont?.drawString(g, numberText(gem.number), x + 32, yy + 15, MFont.RIGHT);
        }
        g.translate(cmx, 0);
    }

    private string stoneLabel = "";
    /// <summary>
    /// Starts at a value unlike any ordinary count, so that the first call builds the label even
    /// when the count is 0.
    /// </summary>
    private int stoneFor = int.MinValue;

    private string stoneText()
    {
        // Called on each paint; the string is built again only when the count differs from the one
        // it was made for.
        if (stoneFor != slNLThu)
        {
            stoneFor = slNLThu;
            stoneLabel = "Số Đá: " + slNLThu;
        }
        return stoneLabel;
    }

    // ---- touch ----

    /// <summary>The forging tabs' pointer handler: the touch rectangle of the bottom row, and the taps that act at once.</summary>
    private void updateKeyForging(int kind)
    {
        // moveCamera reads this to choose its mode for kinds 26 and 32.
        curentTabUpdate = kind;
        switch (kind)
        {
            case 21:
            case 25:
                xBegin = xTr - 10;
                yBegin = yTr + 220;
                wTouch = 220;
                hTouch = 60;
                cmxLim = System.Math.Max(0, 42 * (Char.inventory.size() + listTemp.size()) - w - 54);
                // The upper area reaches yTr + 240 and the bottom row starts at yTr + 220, so the
                // overlap is excluded and left to the row.
                if (Canvas.isPointerClick && pointIn(xTr - 10, yTr + 42, 262, 198) && !pointIn(xBegin, yBegin, wTouch, hTouch))
                {
                    isPaintFc = false;
                    numW = 3;
                    isSelectCheDo = true;
                    // Clamped because the area is taller than the four cells. A tap at yTr + 100
                    // gives 48 / 42 = row 1.
                    int r = System.Math.Clamp((Canvas.py - 42 - yTr - 10) / 42, 0, 3);
                    int px = Canvas.px;
                    // Three columns per row: in row 2 the left cell is 6 and the right one 8. A
                    // tap outside both side strips selects 1, the centre panel, whatever its
                    // height.
                    selected = px >= xTr + 25 && px <= xTr + 67 ? 3 * r : px >= xTr + 173 && px <= xTr + 277 ? 3 * r + 2 : 1;
                    tapConsumed();
                }
                break;
            case 26:
                setCamEpNgoc();
                xBegin = xTr - 10;
                yBegin = yTr + 220;
                wTouch = 7 * wCell;
                hTouch = 60;
                // Held at zero or more, so a row shorter than the touch width does not scroll.
                cmxLim = System.Math.Max(0, 42 * listTemp.size() + wCell - wTouch);
                break;
            case 28:
                xBegin = xTr - 10;
                yBegin = yTr + 220;
                wTouch = 262;
                hTouch = 60;
                if (Canvas.isPointerClick && pointIn(xTr - 10, yTr + 42, 262, 126))
                {
                    isPaintFc = false;
                    isSelectCheDo = true;
                    numW = 6;
                    // Six columns of 34: a tap at xTr + 100, yTr + 130 gives 80 / 34 = 2 and 41 /
                    // 34 = 1, so 2 + 6 = 8, third cell of the second row. Taps above the grid come
                    // out negative and become 0.
                    int sel = System.Math.Max(0, (Canvas.px - xTr - 20) / 34 + 6 * ((Canvas.py - yTr - 89) / 34));
                    selected = sel;
                    tapConsumed();
                }
                break;
            case 32:
                setCamEpDoThu();
                if (posEpNgoc != null)
                {
                    xBegin = xTr + 25;
                    // 103 is the painter's 65 + 38, the top of the material row; the rectangle
                    // covers that row and reaches on to the scrolling one.
                    yBegin = posEpNgoc[3][1] + yTr + 103;
                    wTouch = 7 * wCell + 10;
                    hTouch = 70;
                }
                cmxLim = System.Math.Max(0, 34 * (listItemAnimal.size() + listTemp.size()) - wTouch + 25);
                break;
        }
    }

    private void tapConsumed()
    {
        xCus = -20;
        isChangeTab = false;
        // Clears the click so that a later check in the same step does not act on it again.
        Canvas.isPointerClick = false;
        trans = false;
        // A pointer that moved more than 9 pixels on either axis counts as a drag: the selection
        // stays changed but no command runs.
        if (System.Math.Abs(Canvas.pxLast - Canvas.px) <= 9 && System.Math.Abs(Canvas.pyLast - Canvas.py) <= 9)
        {
            // selected is put back after setCmdCenter, so the command runs on the tapped cell even
            // if that call moves the selection.
            int keep = selected;
            setCmdCenter();
            selected = keep;
            center?.perform();
        }
    }

    /// <summary>The tracker's tap on the bottom row of a forging tab.</summary>
    private void tapForging(int kind)
    {
        switch (kind)
        {
            case 21:
            case 25:
            {
                // Adding the scroll target cmtoX turns the screen position into a position along
                // the whole row.
                int b = (Canvas.px + cmtoX - xTr - 5) / 42;
                wSmall = 42;
                isSelectCheDo = false;
                // Sets the row layout up when the selection was not in row 4; numW must be in
                // place before the offset below is worked out.
                if (numW <= 0 || selected / numW != 4)
                {
                    selected = 10;
                    numW = 3;
                    setSizeImbue(1);
                }
                // The offset keeps row entries apart from the upper cells: with numW 3, entry 2
                // becomes 14, beyond the cells' 0 to 11.
                selected = System.Math.Max(0, b) + 4 * numW;
                break;
            }
            case 26:
                isSelectCheDo = false;
                // The inner Max matters for an empty list: an upper bound of -1 would make Clamp
                // throw, whereas here selected becomes 0.
                selected = System.Math.Clamp((cmtoX + Canvas.px - xTr - 25) / 42, 0, System.Math.Max(0, listTemp.size() - 1));
                numH = 5;
                numW = listTemp.size();
                break;
            case 28:
                break;
            case 32:
            {
                isSelectCheDo = false;
                int c, n;
                short[][]? p = posEpNgoc;
                // 192 is the six material cells of 32. That row does not scroll, so its branch
                // leaves cmtoX out.
                if (p != null && pointIn(p[0][0] + xTr + 25, p[3][1] + yTr + 103, 192, 32))
                {
                    numH = -1;
                    isNguyenLieu = true;
                    c = Canvas.px - xTr - 25 - (p[0][0]);
                    n = listEp?.size() ?? 0;
                }
                else
                {
                    numH = 1;
                    isNguyenLieu = false;
                    c = cmtoX + Canvas.px - xTr - 25;
                    n = listItemAnimal.size() + listTemp.size();
                }
                closeText();
                // An offset of 70 gives entry 2; taps past the end select the last entry, and an
                // empty row gives 0.
                selected = System.Math.Clamp(c / 32, 0, System.Math.Max(0, n - 1));
                if (!isNguyenLieu) numH = 5;
                // At least 1, because other code divides selected by numW.
                numW = System.Math.Max(1, listTemp.size() + listItemAnimal.size());
                break;
            }
        }
        xCus = -20;
        isChangeTab = false;
        // Kinds 26 and 32 run the centre command already in place, if there is one; the other
        // kinds install their own first.
        if (kind == 26 || kind == 32 || kind == 28)
        {
            if (kind == 28) center = new Command("Chọn", doSelectedCheDo);
            center?.perform();
        }
        else
        {
            center = new Command("Chọn", setSelectedImbue);
            center.perform();
        }
    }
}
