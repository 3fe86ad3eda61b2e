using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The server-driven shop: one grid of the items a SHOP_NEW message listed, over the dimmed world,
/// the shop's name in the header, the description of the tapped item beside the grid and the money
/// line. A first tap on a cell shows the item; a tap on the cell tapped before asks to buy it, and
/// "Có" sends the request. The window keeps no price or stock: what follows comes from the server.
/// It has the item window's layout but keeps its own state.
/// </summary>
public class ShopNew : GridScreen, IGridTouchOwner
{
    private static ShopNew? me;

    public static string text = "", nameshop = "";
    public static sbyte[]? index;
    public static int focusTab;
    public static int cmtoY, cmy, cmdy, cmvy, cmyLim;
    public static int cmtoX, cmx, cmdx, cmvx, cmxLim;
    public static int cmtoYText, cmyText, cmdyText, cmvyText, cmyLimText;
    public static int xTr, yTr;
    public static Char? charWearing;

    public short typeshop;
    public bool isSell;
    public mVector ItemShopNew = new();
    public mVector list = new();
    public int numCell;
    public int selected, saveSelect = -1, countClick;
    public int wCell = 32, newZise = 42, www = 180;
    public int x0, y0, wKhung, hKhung, xKhung = 10, yKhung = 20, hView, addHclip;
    public bool isDefault, isShowText, isPaintFc;
    public int xShow, yShow, wShow, hShow, countPop;
    public string[] showTextBody = [];
    public int[] showTextFont = [];
    public sbyte[]? arrayKhamNgoc;
    public int focusTabChinh;

    // The grid's tracker is the item window's, with the shop's own state and camera.
    public readonly GridTouch touch = new();
    public int xBegin, yBegin, wTouch, hTouch;

    // The description's drag: its own press, anchor and fling sample, in its own touch area.
    public readonly DragScroll textDrag = new();
    public long countShowText;
    public int xBegint, yBegint, wToucht, hToucht;

    public const int TAP_DELAY = GridTouch.TAP_DELAY;

    public ShopNew()
    {
        init();
        right = new Command("Đóng", doClose);
        focusTabChinh = 0;
        selected = 0;
        focusTab = 0;
    }

    public static ShopNew gI() => me ??= new ShopNew();

    public override void switchToMe()
    {
        base.switchToMe();
        init();
    }

    public override void init()
    {
        wKhung = System.Math.Min(Canvas.w - 20, 460);
        hKhung = System.Math.Min(Canvas.h - 60, 260);
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - wKhung) / 2;
            yTr = (Canvas.h - hKhung) / 2;
        }
        xKhung = 10;
        yKhung = 20;
        setLim();
        selected = 0;
        isPaintFc = false;
    }

    /// <summary>Opening: the shop always shows the bag's layout (kind 0) filled with its items.</summary>
    public void setInfo(int focus, bool isSell, sbyte[] inn)
    {
        this.isSell = isSell;
        index = inn;
        focusTab = 0;
        selected = 0;
        setCmdCenter();
        setSelectTab();
        numCell = System.Math.Max(ItemShopNew.size() + 1, 42);
    }

    public void setInfo(mVector commands)
    {
        list = commands;
        numW = 7;
        setCmdCenter();
    }

    public void setCmdCenter() => center = selected >= 0 && selected < list.size() ? list.elementAt(selected) as Command : null;

    /// <summary>The grid build of kind 0 with the shop's items.</summary>
    public void setSelectTab()
    {
        list = new mVector();
        left = null;
        x0 = 1;
        y0 = 35;
        hView = hKhung - 15;
        isDefault = true;
        setInfo(getInventori());
        setSize(5 * wCell, 4 * wCell, 7, 7, 34, 34);
        addHclip = -33;
        hView = hKhung - y0 + 20;
        if (selected >= numW * numH - 1) selected = 0;
        setTouchArea();
    }

    public void setSize(int wBig, int hBig, int numW, int numH, int wSmall, int hSmall)
    {
        setGrid(wBig, hBig, numW, numH, wSmall, hSmall);
        cmtoY = cmy = 0;
        cmtoX = cmx = -10;
    }

    /// <summary>
    /// The scroll limits. The vertical one follows the shop's rows of five, 44 pixels apart, so the
    /// last items of a long shop can be brought into view.
    /// </summary>
    public override void setLim()
    {
        cmxLim = System.Math.Max(0, numW * wSmall - w);
        int rows = (ItemShopNew.size() + 4) / 5;
        cmyLim = System.Math.Max(0, rows * 44 - h);
    }

    /// <summary>One caption-less command per shop item: it shows the item; its paint hook draws it.</summary>
    public mVector getInventori()
    {
        var r = new mVector();
        try
        {
            for (int i = 0; i < ItemShopNew.size(); i++)
            {
                if (ItemShopNew.elementAt(i) is not ItemInInventory it) continue;
                var c = new Command("", () => showItemInventoryInfo(it));
                c.actionPaint = (g, x, y) =>
                {
                    if (it.isSelling)
                    {
                        g.setColor(0x7596F0);
                        g.fillRect(x - 8, y - 8, 16, 16);
                    }
                    it.paint(g, x, y);
                };
                r.addElement(c);
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("shop list: " + e.GetType().Name);
        }
        return r;
    }

    /// <summary>The item's description beside the grid, with its sockets.</summary>
    public void showItemInventoryInfo(ItemInInventory item)
    {
        arrayKhamNgoc = WindowInfoScr.socketMarks(item);
        setShowTextNew(item.getDescription(false));
        if (!item.isEnoughData)
        {
            item.isEnoughData = true;
            GameService.gI().requestItemInfo(item.itemID, charWearing?.ID ?? GameScr.mainChar?.ID ?? 0);
        }
    }

    public void setShowTextNew(string info)
    {
        isShowText = true;
        xShow = 7 * wCell + xTr;
        yShow = yTr - 10;
        wShow = wKhung - x0 - 7 * wCell + 2;
        MFont? f = MFont.arialFontW;
        string[] lines = f != null ? f.splitFontBStrInLine(info, www) : info.Split('\n');
        showTextBody = new string[lines.Length];
        showTextFont = new int[lines.Length];
        for (int i = 0; i < lines.Length; i++) showTextFont[i] = WindowInfoScr.lineFont(lines[i] ?? "", out showTextBody[i]);
        hShow = hView;
        if (countPop == 0) countPop = 1 - lines.Length;
        cmtoYText = cmyText = 0;
        cmyLimText = System.Math.Max(0, 20 * lines.Length - hShow);
    }

    public void closeText()
    {
        isShowText = false;
        arrayKhamNgoc = null;
    }

    /// <summary>The highest cell a purchase can name: the request carries it in one byte.</summary>
    public const int MAX_CELL = 255;

    /// <summary>
    /// The purchase question for the selected cell. "Có" buys the cell asked about, whatever the
    /// selection is by then; a cell the request's one byte cannot name is not offered.
    /// </summary>
    public void doBuyitemshopnew()
    {
        int cell = selected;
        if (cell < 0 || cell > MAX_CELL)
        {
            HostServices.Log.Warn("shop: cell " + cell + " cannot be bought, the request names cells up to " + MAX_CELL);
            return;
        }
        short kind = typeshop;
        Canvas.startYesNoDlg("Bạn có muốn " + text + " vật phẩm này không ?", () => GameService.gI().dobuyitemShopnew(cell, kind));
    }

    /// <summary>
    /// The cell under the pointer: columns 42 apart, rows hSmall + 10 apart. A point outside the five
    /// columns picks nothing (false), rather than counting into the next row.
    /// </summary>
    public bool checkSelect()
    {
        cmtoX = 0;
        int dx = Canvas.px - xTr - 25;
        int col = dx / 42;
        if (col < 0 || col > 4) return false;
        selected = System.Math.Max(0, col + 5 * ((cmtoY + Canvas.py - yTr - 55) / (hSmall + 10)));
        return true;
    }

    /// <summary>A tap's activation: a first tap shows the item, a tap on the cell before asks to buy it.</summary>
    public void activate()
    {
        if (selected < 0) return;
        if (selected != saveSelect) countClick = 0;
        setCmdCenter();
        if (center == null) return;
        countClick++;
        if (saveSelect == selected) doBuyitemshopnew();
        else saveSelect = selected;
        center.perform();
        if (countClick > 1) countClick = 0;
    }

    private static bool covered => Canvas.menu.showMenu || Canvas.currentDialog != null;

    public override void update()
    {
        updateKeyShowText();
        if (touch.tick(this))
        {
            bool inside = Canvas.isPointerDownItem && Canvas.isPointer(xBegin, yBegin, wTouch, hTouch);
            touch.track(this, inside, ref cmy, ref cmtoY, cmyLim, ref cmx, ref cmtoX, cmxLim);
        }
        touch.moveCamera(ref cmy, ref cmtoY, ref cmdy, ref cmvy, cmyLim, ref cmx, ref cmtoX, ref cmdx, ref cmvx, cmxLim);
        updateTab();
    }

    /// <summary>Dragging and flinging the description, as the item window does, then its camera.</summary>
    public void updateKeyShowText()
    {
        if (covered) return;
        countShowText++;
        textDrag.track(ref cmyText, ref cmtoYText, cmyLimText, countShowText, Canvas.isPointer(xBegint, yTr + yBegint, wToucht, hToucht));
        WindowInfoScr.fling(ref textDrag.vYT, ref cmyText, ref cmtoYText, cmyLimText);
        WindowInfoScr.ease(ref cmyText, cmtoYText, ref cmdyText, ref cmvyText);
    }

    void IGridTouchOwner.showPending() => isPaintFc = true;

    // A point right of the five columns highlights and picks nothing.
    void IGridTouchOwner.holdCell() => isPaintFc = checkSelect();

    void IGridTouchOwner.leaveCell()
    {
        closeText();
        isPaintFc = false;
    }

    bool IGridTouchOwner.tapCell() => checkSelect();

    void IGridTouchOwner.actOnTap() => activate();

    /// <summary>The header: a press closes the description; a tap on either half rebuilds the grid.</summary>
    private void updateTab()
    {
        if (Canvas.menu.showMenu || !isDefault || !Canvas.isPointer(xKhung + xTr, yTr, wKhung, hTab + 20)) return;
        if (Canvas.isPointerDown) closeText();
        int half = System.Math.Min(Canvas.w, 480) / 2;
        if (Canvas.isPointerClick && (Canvas.isPointer(xTr + 15, yTr, half - 15, 50) || Canvas.isPointer(half + xTr + 15, yTr, half - 15, 50)))
        {
            Canvas.isPointerClick = false;
            closeText();
            focusTabChinh = 0;
            focusTab = 0;
            saveSelect = -1;
            setSelectTab();
            setCmdCenter();
            isPaintFc = false;
        }
    }

    public override void updateKey()
    {
        if (isShowText && (Canvas.keyHold[2] || Canvas.keyHold[8]))
        {
            bool up = Canvas.keyHold[2];
            if (hShow > 99) cmtoYText = up ? System.Math.Max(0, cmtoYText - 10) : System.Math.Min(cmyLimText, cmtoYText + 10);
            else closeText();
            Canvas.keyHold[2] = Canvas.keyHold[8] = false;
            Canvas.keyPressed[2] = Canvas.keyPressed[8] = false;
        }
        if (isShowText && Canvas.currentDialog == null)
        {
            xBegint = xShow;
            yBegint = y0;
            wToucht = wKhung - 5 * wCell - x0 - 61;
            hToucht = System.Math.Min(Canvas.h, 320) - 60;
        }
        int a = Canvas.h < 320 ? Canvas.h - 70 : 250;
        if (Canvas.isPointerClick && (Canvas.isPointer(x0 + xTr - 5, yTr + a, 50, 50) || Canvas.isPointer(x0 + 6 * wCell + xTr, yTr + a, 50, 50)))
        {
            Canvas.isPointerClick = false;
            setSize(160, 112, 7, 9, 34, 34);
            selected = 0;
            closeText();
        }
        if (cmy == 0 && numW > 0 && selected / numW == 0 && Canvas.keyPressed[2]) center = null;
        if (!covered) setTouchArea();
        base.updateKey();
    }

    private void setTouchArea()
    {
        xBegin = xTr + 15;
        yBegin = yTr + 55;
        wTouch = 5 * wCell + 70;
        hTouch = hView - 73;
    }

    /// <summary>"Đóng": a shown description goes first, then the window.</summary>
    public void doClose()
    {
        if (isShowText)
        {
            closeText();
            return;
        }
        Canvas.gameScr?.switchToMe();
        list = new mVector();
        charWearing = null;
        focusTab = 0;
        isSell = false;
    }

    // Money texts of the paint, made again only when the amounts change.
    private string moneyL = "", moneyLK = "", moneyXu = "";
    // Each figure compared on its own: a sum of them can stay equal while two of them change.
    private long shownXu = long.MinValue;
    private int shownLuong = int.MinValue, shownLuongKhoa = int.MinValue;

    public override void paint(MyGraphics g)
    {
        try
        {
            Canvas.gameScr?.paint(g);
            Canvas.resetTrans(g);
            g.setColor(0x000000, 0.5f);
            g.fillRect(0, 0, Canvas.w, Canvas.h);
            paintFrameAndGrid(g);
            paintText(g);
            Canvas.resetTrans(g);
            paintMoneyBar(g);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("shop paint: " + e.GetType().Name);
        }
        base.paint(g);
    }

    private void paintFrameAndGrid(MyGraphics g)
    {
        try
        {
            int m = System.Math.Min(Canvas.w, 480);
            int hd = Canvas.h < 320 ? Canvas.h - 60 : 260;
            Res.paintDlgDragonFull(g, xTr + 10, yTr + 10, m - 20, hd + 5);
            g.setColor(Res.color[1]);
            g.fillRect(xTr + 11, yTr + 10 + hTab - 13, m - 22, 2);
            g.translate(25, 65);
            g.setColor(0x6D4B41);
            g.fillRect(xTr + 7 * wCell - 2, yTr - 11, wKhung - 7 * wCell - x0 - 22, hView - 34);
            g.setColor(0xFFF640);
            g.drawRect(xTr + 7 * wCell - 2, yTr - 11, wKhung - x0 - 7 * wCell - 23, hView - 35);
            g.setClip(xTr - 10, yTr - 10, numW * wSmall + 20, hView + addHclip - 25);
            g.translate(xTr, yTr - cmy);
            int first = System.Math.Max(0, cmy / 44);
            for (int r = first; r < first + (wKhung + 20) / 44; r++)
            {
                for (int j = 0; j < 5; j++)
                {
                    g.setColor(0x636363);
                    g.drawRect(44 * j - 7, 44 * r - 10, 44, 44);
                    g.setColor(0x848282);
                    g.drawRect(44 * j - 6, 44 * r - 9, 42, 42);
                }
            }
            if (selected != -1 && isPaintFc)
            {
                g.setColor(0xA1ADCE, 0.5f);
                g.fillRect(44 * (selected % 5) - 5, 44 * (selected / 5) - 8, 41, 41);
            }
            try
            {
                for (int i = System.Math.Max(0, 5 * (cmy / 44)); i < list.size(); i++)
                {
                    (list.elementAt(i) as Command)?.paint(g, 44 * (i % 5) + 15, 44 * (i / 5) + 12);
                }
            }
            catch (Exception e)
            {
                HostServices.Log.Warn("shop items: " + e.GetType().Name);
            }
            Canvas.resetTrans(g);
            int half = m / 2;
            g.setColor(0x000000, 0.5f);
            g.fillRect(xTr + 13, yTr + 13, half - 12, 30);
            MFont.bigFont?.drawString(g, nameshop, xTr + m / 4 + 10, yTr + 18, MFont.CENTER);
            g.setColor(0xA19CA0);
            g.fillRect(xTr + half, yTr + 13, 2, 29);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("shop frame: " + e.GetType().Name);
        }
    }

    private void paintText(MyGraphics g)
    {
        if (!isShowText) return;
        Canvas.resetTrans(g);
        g.translate(25, 65);
        g.setClip(xShow, yShow + 1, wShow, hView - 50);
        g.translate(0, -cmyText);
        int y = 0;
        for (int i = 0; i < showTextBody.Length + countPop && i < showTextBody.Length; i++)
        {
            if (i == 1 && arrayKhamNgoc is { Length: > 0 } sockets)
            {
                for (int k = 0; k < sockets.Length; k++)
                {
                    int sx = xShow + 12 + 20 * k, sy = yShow + y + 12;
                    g.drawImage(Res.imgKham, sx, sy, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    if (sockets[k] != -1) Res.paintGem(g, sockets[k], sx, sy);
                }
                y += 18;
            }
            if (showTextFont[i] < 0) continue;
            MFont.normalFont[showTextFont[i]]?.drawString(g, showTextBody[i], xShow + 4, yShow + y + 4, MFont.LEFT);
            y += Res.hString;
        }
        if (countPop < 0) countPop++;
    }

    /// <summary>
    /// "L:", "LK:" when there is some, and "Xu:" on one line. The line sits under the frame, where the
    /// shop's own formula would put it below the screen.
    /// </summary>
    public void paintMoneyBar(MyGraphics g)
    {
        MainChar? c = GameScr.mainChar;
        if (c == null) return;
        if (c.charXu != shownXu || c.luong != shownLuong || c.luongKhoa != shownLuongKhoa)
        {
            shownXu = c.charXu;
            shownLuong = c.luong;
            shownLuongKhoa = c.luongKhoa;
            moneyL = "L: " + Canvas.getMoneys(c.luong);
            moneyLK = c.luongKhoa >= 0 ? "LK: " + Canvas.getMoneys(c.luongKhoa) : "";
            moneyXu = "Xu: " + Canvas.getMoneys(c.charXu) + "$";
        }
        int x = xKhung + xTr + 10;
        int y = yTr + hKhung + 12;
        MFont.smallFontColor[1]?.drawString(g, moneyL, x, y, MFont.LEFT);
        int w1 = MFont.normalFont[4]?.getWidth(moneyL) ?? 0;
        int next = x + w1 + 15;
        if (c.luongKhoa >= 0)
        {
            int lx = xKhung + xTr + w1 + 25;
            MFont.smallFontColor[1]?.drawString(g, moneyLK, lx, y, MFont.LEFT);
            next = lx + (MFont.normalFont[4]?.getWidth(moneyLK) ?? 0) + 15;
        }
        MFont.smallFontColor[0]?.drawString(g, moneyXu, next, y, MFont.LEFT);
    }
}
