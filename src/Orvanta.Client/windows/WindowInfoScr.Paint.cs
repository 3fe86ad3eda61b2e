/*
 * Draws the item window each frame, from the dimmed world up to the money line. paint guards
 * paintWindow, which draws the world and then hands over to paintWindowContent; that method
 * switches on the kind from getIndex to choose a frame and a content painter. The painters share
 * one MyGraphics whose translation and clip carry over from call to call, so the order of
 * translate, setClip and resetTrans matters as much as the order of drawing. The switch also sets
 * isDefault, which checkPaintText reads afterwards to choose the look of the description panel.
 * Page and money texts are cached in fields and rebuilt only when their numbers change.
 */
using Orvanta.Platform;

namespace Orvanta;

// The window's painter: the world beneath, dimmed; the frame, title strip and tab header of the
// shown kind; its content; the description panel; the money line; the soft keys.
public partial class WindowInfoScr
{
    // Texts of the paint that change rarely, made again only when their values change.
    private string pageLabel = "";
    /// <summary>
    /// Pages count from 0, so a remembered page of -1 makes the first pageText call build the
    /// label.
    /// </summary>
    private int pageLabelPage = -1, pageLabelCount = -1;
    private string moneyL = "", moneyLK = "", moneyXu = "";
    // Each figure compared on its own: a sum of them can stay equal while two of them change.
    private long shownXu = long.MinValue;
    /// <summary>
    /// The MinValue starts differ from ordinary amounts, so the first paintMoneyInfo call with a
    /// character fills the three texts.
    /// </summary>
    private int shownLuong = int.MinValue, shownLuongKhoa = int.MinValue;

    // A fault that lasts would otherwise log a line every frame: it is logged once, and again
    // only after a frame has painted cleanly.
    private bool paintFaultLogged, gridFaultLogged;

    public override void paint(MyGraphics g)
    {
        try
        {
            paintWindow(g);
            paintFaultLogged = false;
        }
        catch (Exception e)
        {
            if (!paintFaultLogged)
            {
                paintFaultLogged = true;
                HostServices.Log.Warn("item window paint: " + e.GetType().Name);
            }
        }
        // Stands outside the try, so the base screen is still painted in a frame where the
        // window's own painting threw.
        base.paint(g);
    }

    private void paintWindow(MyGraphics g)
    {
        Canvas.gameScr?.paint(g);
        paintWindowContent(g);
    }

    /// <summary>Everything the window draws over the world.</summary>
    internal void paintWindowContent(MyGraphics g)
    {
        // The world's painter may have moved the origin; the dimming rectangle has to start at the
        // canvas corner.
        Canvas.resetTrans(g);
        g.setColor(0x000000, 0.5f);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        g.translate(x, y);
        int kind = getIndex();
        if (checkPaint)
        {
            if (kind == 29) paintKhungClan(g, 0, 0);
            else Res.paintDlgFull(g, -10, -10);
        }
        // The kinds with a large frame paint it over the strip, and its 0.9 fill left the name showing
        // faintly, cut, in the middle of the window; their title is the frame's own.
        if (kind is not (0 or 27 or 29) && !hasLargeFrame(kind))
        {
            paintTitleStrip(g);
        }
        // Cancels the -cmxname shift that paintTitleStrip leaves behind. Where the strip was
        // skipped the shift stays until a painter calls resetTrans, as the standard and equipment
        // frames do first.
        g.translate(cmxname, 0);
        g.translate(x0, y0);
        // Replaces the title strip's clip of 88 by 16, which would cut the content away. The new
        // one runs from 100 pixels before the content origin to 200 beyond it.
        g.setClip(-100, -100, 300, 300);
        // The large frame stops growing at a canvas of 480 by 320, giving 460 by 260; a canvas of
        // 400 by 240 gives 380 by 180.
        int wd = System.Math.Min(Canvas.w, 480) - 20;
        int hd = System.Math.Min(Canvas.h, 320) - 60;
        switch (kind)
        {
            case 1:
                // isDefault keeps its value between frames, so a kind with its own painter clears
                // what a grid kind left set. Kind 1 still gets the column look, because
                // checkPaintText names it.
                isDefault = false;
                paintEquipmentFrame(g, wKhung, hKhung);
                paintCharWearing(g);
                paintBigTitle(g, "Trang bị");
                break;
            case 31:
                paintEquipmentFrame(g, wd, hd);
                paintAnimalWearing(g);
                paintBigTitle(g, "Trang bị thú");
                break;
            case 2:
                isDefault = false;
                paintFeatures(g);
                break;
            case 3:
                isDefault = false;
                paintSkill(g);
                break;
            case 4:
                isDefault = false;
                paintCharInfo(g);
                break;
            case 5:
                isDefault = false;
                paintParty(g);
                break;
            case 6:
                isDefault = false;
                paintQuest(g);
                break;
            case 27:
                isDefault = false;
                paintQuestClan(g);
                break;
            case 7:
                isDefault = false;
                paintStandardFrame(g, wd, hd);
                paintNewSkillLearn(g);
                paintBigTitle(g, "Học kỹ năng");
                break;
            // Nothing is left to draw here: paintKhungClan has drawn this kind's frame and rows
            // before the switch, when checkPaint is set.
            case 29:
                isDefault = false;
                break;
            case 30:
                isDefault = false;
                paintClanSkillGrid(g);
                break;
            case 8:
            case 22:
            case 23:
                isDefault = false;
                paintStandardFrame(g, wd, hd);
                // paintStandardFrame leaves the origin moved by (25, 65); without this reset the
                // offset below would be added to it.
                Canvas.resetTrans(g);
                bool trade = kind == 8;
                g.translate(xTr + (trade ? 35 : 20), yTr + (trade ? 65 : 55));
                if (trade) paintTrade(g);
                else paintKeepItem(g);
                Canvas.resetTrans(g);
                g.setClip(0, 0, Canvas.w, Canvas.h);
                paintBigTitle(g, kind switch { 8 => "Giao dịch", 22 => "Kho đồ", _ => "Bán đồ" });
                break;
            case 21:
            case 25:
            case 26:
            case 28:
            case 32:
                isDefault = false;
                paintForging(g, kind, wd, hd);
                break;
            default:
                isDefault = true;
                // The grid has its own catch so that a fault in it does not stop the description
                // panel and the money line from being drawn after the switch.
                try
                {
                    paintGridKind(g, kind, wd, hd);
                    gridFaultLogged = false;
                }
                catch (Exception e)
                {
                    if (!gridFaultLogged)
                    {
                        gridFaultLogged = true;
                        HostServices.Log.Warn("item window grid: " + e.GetType().Name);
                    }
                }
                break;
        }
        if (isShowText)
        {
            Canvas.resetTrans(g);
            if (checkPaintText())
            {
                // The same offset the large frames use for their information column. openPanel
                // sets xShow to xTr + 7 * wCell and yShow to yTr - 10, which lands just inside the
                // standard frame's column only with this offset.
                g.translate(25, 65);
                paintShowTextNew(g);
            }
            else
            {
                paintShowText(g);
            }
        }
        // Both panel looks leave the origin moved by their scroll, and the money line must not
        // follow it.
        Canvas.resetTrans(g);
        if (isPaintMoney)
        {
            paintMoneyInfo(g);
        }
    }

    /// <summary>The personal clan-skill rows: the outlines of the rows in view, the chosen row, its cells.</summary>
    private void paintClanSkillGrid(MyGraphics g)
    {
        // The clip is set before the scroll translation, so the five-row opening stays still while
        // the rows move beneath it. The extra pixel keeps the closing grid lines.
        g.setClip(0, 0, numW * wSmall + 1, 5 * hSmall + 1);
        g.translate(0, -cmy);
        // Guards the two divisions by hSmall below.
        if (hSmall > 0)
        {
            // Only rows from the scroll position on are outlined: with cmy 50 and hSmall 24 the
            // first is row 2, and a w of 120 then gives rows 2 to 6.
            int first = System.Math.Max(0, cmy / hSmall);
            int end = first + w / hSmall;
            for (int r = first; r < end; r++)
            {
                for (int c = 0; c < numW; c++) paintGrid(g, c * wSmall, r * hSmall);
            }
        }
        // numW is the divisor that turns the index into a cell: selected 7 with 5 columns is
        // column 2, row 1. The band comes before paintProduct so the contents lie over it.
        if (!isChangeTab && numW > 0)
        {
            g.setColor(0xA1ADCE);
            g.fillRect(selected % numW * wSmall + 1, selected / numW * hSmall + 1, wSmall - 2, hSmall - 2);
        }
        paintProduct(g);
    }

    /// <summary>True for the kinds whose content paints the large frame (and a title of its own).</summary>
    public static bool hasLargeFrame(int kind) => kind is not (2 or 3 or 4 or 5 or 6 or 27 or 29 or 30);

    /// <summary>
    /// Returns with the strip's clip and a -cmxname shift still in force; the caller has to undo
    /// both before drawing content.
    /// </summary>
    private void paintTitleStrip(MyGraphics g)
    {
        g.setColor(0x797B79);
        g.fillRect(21, 11, 88, 16);
        g.fillRect(20, 12, 90, 14);
        g.setColor(isChangeTab ? 0x007793 : 0x242424);
        g.fillRect(21, 12, 88, 14);
        g.setClip(21, 11, 88, 16);
        g.translate(-cmxname, 0);
        MFont? f = MFont.normalFont[0];
        int width = f?.getWidth(name) ?? 0;
        // A name wider than the strip swings to and fro, one step per painted frame. A width of
        // 128 gives a limit of 25, and dirX turns round once transX has passed it on either side.
        if (width > 88)
        {
            transX -= dirX;
            if (System.Math.Abs(transX) > (width - 88) / 2 + 5) dirX = -dirX;
        }
        // Centred in the 16-pixel strip: drawn higher, the title would lie above its own clip.
        int ty = 11 + (16 - (f?.height ?? 16)) / 2;
        f?.drawString(g, name, transX + 66, ty, MFont.CENTER);
        // While the strip is sliding, the second name is drawn 100 pixels to the side given by
        // dir, so both move together under the clip.
        if (cmxname != 0) f?.drawString(g, firName, dir * 100 + 66, ty, MFont.CENTER);
    }

    /// <summary>The large frame of the equipment tabs, with the information column beside the equipment picture.</summary>
    private void paintEquipmentFrame(MyGraphics g, int wd, int hd)
    {
        Canvas.resetTrans(g);
        paintBG(g, xTr + 10, yTr + 10, wd, hd);
        g.translate(25, 65);
        // The yellow rectangle is one pixel larger on every side than the brown one painted over
        // it, which leaves a thin border. The (25, 65) origin stays in force for the painter
        // called next.
        g.setColor(0xFFF640);
        g.fillRect(xTr + Res.wTrangbi + 30, yTr - 16, wKhung - Res.wTrangbi - x0 - 27, hView - 26);
        g.setColor(0x6D4B41);
        g.fillRect(xTr + Res.wTrangbi + 31, yTr - 15, wKhung - Res.wTrangbi - x0 - 29, hView - 28);
    }

    private static void paintBigTitle(MyGraphics g, string title)
    {
        Canvas.resetTrans(g);
        MFont.bigFont?.drawString(g, title, Canvas.hw, yTr + 18, MFont.CENTER);
    }

    /// <summary>The large frame with the information column on the right.</summary>
    private void paintStandardFrame(MyGraphics g, int wd, int hd)
    {
        Canvas.resetTrans(g);
        paintBG(g, xTr + 10, yTr + 10, wd, hd);
        g.translate(25, 65);
        g.setColor(0x6D4B41);
        g.fillRect(xTr + 7 * wCell - 2, yTr - 11, wKhung - x0 - 7 * wCell - 22, hView - 34);
        g.setColor(0xFFF640);
        g.drawRect(xTr + 7 * wCell - 2, yTr - 11, wKhung - x0 - 7 * wCell - 23, hView - 35);
    }

    private void paintGridKind(MyGraphics g, int kind, int wd, int hd)
    {
        paintStandardFrame(g, wd, hd);
        int h320 = System.Math.Min(Canvas.h, 320);
        if (kind == 0)
        {
            MFont.smallFont?.drawString(g, pageText(), xTr + 104, yTr + h320 - 134, MFont.CENTER);
            g.drawImage(Res.imgBar, xTr + 4, yTr + h320 - 130, MyGraphics.HCENTER | MyGraphics.VCENTER);
            g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_MIRROR, xTr + 7 * wCell - 2 - wCell / 2, yTr + h320 - 130, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        // Set while the frame's (25, 65) origin holds and before the scroll is applied, so the
        // opening stays fixed. The next translation adds to that origin.
        g.setClip(xTr - 10, yTr - 10, numW * wSmall + 20, hView + addHclip - 25);
        g.translate(xTr, yTr - cmy);
        int pitch = hSmall + 10;
        int firstRow = System.Math.Max(0, cmy / pitch);
        // With hSmall 24 the pitch is 34; cmy 70 starts at row 2, and a wKhung of 260 adds 8 rows,
        // ending at row 9. The bag, kind 0, stops at PAGE rows whatever the height.
        int endRow = firstRow + (wKhung + 20) / pitch;
        if (kind == 0) endRow = System.Math.Min(endRow, PAGE);
        for (int i = firstRow; i < endRow; i++)
        {
            for (int j = 0; j < 5; j++)
            {
                paintGrid(g, j * (wSmall + 10) - 7, i * pitch - 10);
            }
        }
        // A selection of -1 means no cell. The divisor 5 must match the column count of the loop
        // above; the band starts 2 pixels inside the cell's corner.
        if (selected != -1 && isPaintFc)
        {
            g.setColor(0xA1ADCE, 0.5f);
            g.fillRect(selected % 5 * (wSmall + 10) - 5, selected / 5 * pitch - 8, wSmall + 7, hSmall + 7);
        }
        if (kind == 0) paintBag(g);
        else paintProduct(g);
        // Drops the scroll offset so the header stays in place while the grid moves.
        Canvas.resetTrans(g);
        paintTabHeader(g, kind);
    }

    private void paintTabHeader(MyGraphics g, int kind)
    {
        int w480 = System.Math.Min(Canvas.w, 480);
        if (kind is >= 11 and <= 18)
        {
            g.setClip(xTr + 15, yTr + 9, w480 - 30, 33);
            g.translate(-cmxTab, 0);
            g.setColor(0x000000, 0.5f);
            g.fillRect(xTr + focusTabChinh * 69 + 17, yTr + 12, 69, 40);
            for (int j = 0; j < tabName.Length; j++)
            {
                MFont.normalFont[0]?.drawString(g, tabName[j], xTr + 48 + 70 * j, yTr + 20, MFont.CENTER);
                g.drawImage(Res.imgK0, xTr + 17 + 69 * j, yTr + 12, MyGraphics.TOP | MyGraphics.LEFT);
            }
            // Takes back the tab scroll and opens the clip, so later painters inherit neither.
            g.translate(cmxTab, 0);
            g.setClip(0, 0, Canvas.w, Canvas.h);
            return;
        }
        if (kind == 24)
        {
            MFont.bigFont?.drawString(g, "Gian hàng", Canvas.hw, hView + 10, MFont.CENTER);
            return;
        }
        int half = w480 / 2, quarter = w480 / 4;
        g.setColor(0x000000, 0.5f);
        // On a canvas 480 wide half is 240: tab 0 is shaded from 13 to 241 and tab 1 from 240 to
        // 468, both measured from xTr.
        g.fillRect(xTr + focusTabChinh * (half - 13) + 13, yTr + 13, half - 12, 30);
        MFont.bigFont?.drawString(g, "Gian hàng", xTr + quarter + 10, yTr + 18, MFont.CENTER);
        MFont.bigFont?.drawString(g, "Hành trang", xTr + half + quarter, yTr + 18, MFont.CENTER);
        g.setColor(0xFFC107);
        g.fillRect(xTr + half, yTr + 13, 2, 29);
    }

    private string pageText()
    {
        int pages = GameScr.mainChar?.limItemBag ?? 0;
        if (pageLabelPage != countTabMyitem || pageLabelCount != pages)
        {
            pageLabelPage = countTabMyitem;
            pageLabelCount = pages;
            // The page index counts from 0 and the label from 1: index 0 of 5 pages reads "1/5".
            pageLabel = (countTabMyitem + 1) + "/" + pages;
        }
        return pageLabel;
    }

    /// <summary>The large frame: the plain panel and a rule 32 pixels below its top.</summary>
    public void paintBG(MyGraphics g, int x, int y, int wd, int hd)
    {
        Res.paintDlgDragonFull(g, x, y, wd, hd + 5);
        g.setColor(Res.color[1]);
        g.fillRect(x + 1, y + hTab - 13, wd - 2, 2);
    }

    /// <summary>The frame of the guild-skill tab with its rows.</summary>
    public void paintKhungClan(MyGraphics g, int x, int y)
    {
        Canvas.resetTrans(g);
        // Both limits join without a jump: 480 wide gives 460 and 320 high gives 270, as the
        // smaller branch would.
        int fw = Canvas.w < 480 ? Canvas.w - 20 : 460;
        int fh = Canvas.h < 320 ? Canvas.h - 50 : 270;
        Res.paintDlgFull(g, xTr + 10, yTr + 10, fw, fh);
        MFont.normalFont[0]?.drawString(g, name, Canvas.hw, yTr + 15, MFont.CENTER);
        // No rows are drawn while isLoad is set. An entry that is not a Command is skipped but
        // keeps its 25-pixel slot, so later rows do not move up.
        for (int i = 0; i < list.size() && !isLoad; i++)
        {
            (list.elementAt(i) as Command)?.paint(g, xTr + 80, yTr + 55 + 25 * i);
        }
    }

    /// <summary>The money line under the frame: lượng, locked lượng when there is some, xu.</summary>
    public void paintMoneyInfo(MyGraphics g)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null) return;
        if (me.charXu != shownXu || me.luong != shownLuong || me.luongKhoa != shownLuongKhoa)
        {
            shownXu = me.charXu;
            shownLuong = me.luong;
            shownLuongKhoa = me.luongKhoa;
            moneyL = "L: " + Canvas.getMoneys(me.luong);
            // A locked amount of 0 is still shown; only a negative one hides the text, and the
            // drawing below repeats the same test.
            moneyLK = me.luongKhoa >= 0 ? "LK: " + Canvas.getMoneys(me.luongKhoa) : "";
            moneyXu = "Xu: " + Canvas.getMoneys(me.charXu);
        }
        int yy = yKhung + hKhung + 200;
        MFont.smallFontColor[1]?.drawString(g, moneyL, xKhung + 210, yy, MFont.LEFT);
        if (me.luongKhoa >= 0) MFont.smallFontColor[1]?.drawString(g, moneyLK, xKhung + 410, yy, MFont.CENTER);
        MFont.smallFontColor[0]?.drawString(g, moneyXu, xKhung + 610, yy, MFont.RIGHT);
    }
}
