// shell: completed by the main menu frame work.
namespace Orvanta;

// The frame's fields the pages read and write, and just enough of the frame (geometry, page
// set-up, painting, a tap on a cell) to open a page on its own.
public partial class MenuWindows
{
    /// <summary>
    /// Page kinds of the open main tab, with focusTab as the position in it. Both are static and
    /// are set together in setInfoSelectMainTab.
    /// </summary>
    public static sbyte[]? index;
    public static int focusTab;
    public static Char? charWearing;
    public static int xTr, yTr;
    public static int cmtoY, cmy, cmdy, cmvy, cmyLim;
    public static int cmtoX, cmx, cmdx, cmvx, cmxLim;
    public static int cmtoYText, cmyText, cmdyText, cmvyText, cmyLimText;
    public static int cmtoXSubTab, cmxSubTab, cmdxSubTab, cmvxSubTab, cmxLimSubTab;
    public static int cmtoYParty, cmyParty, cmdyParty, cmvyParty, cmyLimParty;
    /// <summary>
    /// Screen positions of the 20 equipment slots, filled by init with the frame offset already
    /// added.
    /// </summary>
    public static int[] posPaintWearingX = new int[20];
    public static int[] posPaintWearingY = new int[20];

    /// <summary>
    /// focusTab values point into this order: main tab 4 uses position 7, where 31 stands, so
    /// entries cannot be moved without changing the switch in setInfoSelectMainTab.
    /// </summary>
    public static readonly sbyte[] DEFAULT_LIST = [0, 1, 2, 3, 4, 5, 6, 31];

    /// <summary>
    /// Label i belongs to focusTabChinh i + 1, since the main tabs are counted from 1.
    /// </summary>
    public readonly string[] tabName = ["C.hàng", "H.trang", "Trang bị", "T.bị thú", "Kỹ năng", "T.năng", "N.vụ", "Cài đặt", "Bang hội", "Khác"];
    public readonly string[] tabCuaHang = ["Gian hàng 1", "Gian hàng 2", "Gian hàng 3"];
    public readonly string[] tabSkill = ["Level 1", "Level 2", "Level 3"];

    public mVector list = new();
    public int countTabMyitem, limMyBag;
    public Command? cmdShop;
    public mVector? questInfo;
    public string[]? charInfo;
    public string[] showText = [];
    public bool isTextArr, isShowText;
    public sbyte[]? arrayKhamNgoc;
    public int countPop;
    public bool isDefault, isPaintMoney, isChangeTab, isSell;
    public int wKhung, hKhung, xKhung = 10, yKhung = 20;
    /// <summary>
    /// Hides the inherited hTab, so code in this class reads 25 whatever the base holds.
    /// </summary>
    public new int hTab = 25;
    public int wTab = 70, wSubTab;
    public int x0, y0, hView, addHclip, yaddBag;
    public int wCell = 32, www = 180;
    public int w, h, numW = 7, numH, wSmall, hSmall;
    public int xShow, yShow, wShow, hShow;
    public int focusTabChinh = 2, focusTabCuaHang = 1;
    public int selected;
    public bool isPaintFc;
    public int idFrame;

    public override void init()
    {
        wKhung = System.Math.Min(Canvas.w - 20, GameMidlet.MAX_W - 20);
        hKhung = System.Math.Min(Canvas.h - 60, GameMidlet.MAX_H - 60);
        // On a canvas larger than 480 * 320 the frame is centred; the pages add xTr and yTr to
        // their own coordinates.
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - wKhung) / 2;
            yTr = (Canvas.h - hKhung) / 2;
        }
        wSubTab = wKhung / 3;
        x0 = xKhung + 15;
        y0 = yKhung + hTab + 20;
        hView = hKhung - yKhung - hTab;
        // dx and dy are read in pairs by slot number, so slot 0 lies at 15, 56 from the frame
        // offset. Both need 20 entries to match the loop and the arrays.
        int[] dx = [15, 15, 15, 165, 165, 165, 165, 165, 165, 165, 15, 165, 15, 115, 15, 15, 15, 15, 15, 58];
        int[] dy = [56, 140, 96, 16, 16, 16, 16, 16, 96, 56, 180, 180, 16, 180, 56, 96, 140, 180, 16, 184];
        for (int i = 0; i < 20; i++)
        {
            posPaintWearingX[i] = xTr + dx[i];
            posPaintWearingY[i] = yTr + dy[i];
        }
    }

    public void setSize(int wBig, int hBig, int numW, int numH, int wSmall, int hSmall)
    {
        w = wBig;
        h = hBig;
        this.numW = numW;
        this.numH = numH;
        this.wSmall = wSmall;
        this.hSmall = hSmall;
        // The sizes are stored before setLim is called, and the scroll then returns to its start,
        // so a new page does not open at the last one's offset.
        setLim();
        cmtoX = cmx = -10;
        cmtoY = cmy = 0;
    }

    public MenuWindows()
    {
        init();
        // Closing puts the tabs and the selection back, so the next opening starts on main tab 2,
        // and drops the list after the game screen has taken over.
        right = new Command("Đóng", () =>
        {
            focusTabChinh = 2;
            focusTabCuaHang = 1;
            selected = 0;
            index = null;
            charInfo = null;
            closeText();
            Canvas.gameScr?.switchToMe();
            list = new mVector();
        });
    }

    /// <summary>
    /// The order matters: index and focusTab are set first, setSelectTab then fills the list for
    /// the page, and setCmdCenter picks its command out of that list.
    /// </summary>
    public void setInfoSelectMainTab()
    {
        charWearing = GameScr.mainChar;
        if (focusTabChinh == 1)
        {
            // There is one shop page per shopType up to the highest found, each of kind 20. A
            // highest type of 2 gives three pages; no shop items give an empty index.
            int n = 0;
            for (int i = 0; i < Res.shopTemplate.size(); i++)
            {
                if (Res.shopTemplate.elementAt(i) is GemTemp t) n = System.Math.Max(n, t.shopType + 1);
            }
            var l = new sbyte[n];
            System.Array.Fill(l, (sbyte)20);
            isSell = true;
            index = l;
            // focusTabCuaHang counts from 1, focusTab from 0.
            focusTab = focusTabCuaHang - 1;
        }
        else
        {
            isSell = false;
            index = DEFAULT_LIST;
            focusTab = focusTabChinh switch { 2 => 0, 3 => 1, 4 => 7, 5 => 3, 6 => 4, _ => 6 };
        }
        setSelectTab();
        setCmdCenter();
        // setCmdCenter cleared charInfo, so a value here was set during that call. The server's
        // extra lines are added behind it; on other tabs the text panel is closed.
        if (focusTabChinh == 6 && charInfo != null)
        {
            string[] extra = WindowInfoScr.infoMainCharServer ?? [];
            setShowTextArr([.. charInfo, .. extra], 0, 0);
        }
        else
        {
            closeText();
        }
    }

    /// <summary>
    /// Resets what the last page changed, then applies the settings of the new kind. A kind without
    /// a case, such as 4, keeps the cell sizes of the page before.
    /// </summary>
    public void setSelectTab()
    {
        left = null;
        isPaintMoney = false;
        list = new mVector();
        yaddBag = 0;
        addHclip = 0;
        x0 = xKhung + 15;
        y0 = yKhung + hTab + 20;
        hView = hKhung - yKhung - hTab;
        int kind = pageKind();
        switch (kind)
        {
            case 0:
                yaddBag = 10;
                isDefault = true;
                isPaintMoney = true;
                setSize(5 * wCell, 4 * wCell, 7, 9, 34, 34);
                setInfo(getInventori());
                addHclip = -40;
                hView = hKhung - y0 + 20;
                break;
            case 1:
            case 31:
                setSize(117, 104, 3, 5, 97, 21);
                break;
            case 3:
                setSize(114, 30, 5, 2, 30, 20);
                break;
            case 6:
                isPaintMoney = true;
                // Has to run before setSize, which takes the number of quests as its row count; no
                // quest data counts as 0.
                setQuestInfo();
                setSize(134, 190, 1, questInfo?.size() ?? 0, 130, 15);
                break;
            case 20:
                isPaintMoney = true;
                setSize(126, 112, 1, 1, 34, 34);
                // Runs before setInfo(list), which is handed the list field as it stands at that
                // moment.
                getShopTemplate();
                setInfo(list);
                doBuyShopSpecial();
                // With y0 at 65 this is hKhung - 60, 15 less than the default height of hKhung -
                // 45.
                hView = hKhung - y0 + 5;
                break;
        }
    }

    public void setCmdCenter()
    {
        charInfo = null;
        switch (focusTabChinh)
        {
            case 1:
            case 2:
                // The bag is split into pages of 42 commands, so cell 3 on page 1 is entry 45.
                int at = selected + (pageKind() == 0 ? countTabMyitem * 42 : 0);
                center = list.elementAt(at) as Command;
                // Performed at once, so selecting a cell already runs its command; an entry that
                // is not a Command leaves center null and nothing happens.
                center?.perform();
                break;
            case 3:
                center = new Command("", showCharWearingInfo);
                break;
            case 4:
                center = new Command("", () =>
                {
                    // Tested when the command runs, so a mount put on or taken off after the tab
                    // was opened is taken into account.
                    if (charWearing is Char c && (c.useHorse != -1 || c.idhorse >= 0)) showInfoWearingAnimal();
                });
                break;
            case 5:
                center = new Command("", doSelectedSkill);
                left = null;
                break;
            case 6:
                center = new Command("", dofireBasePoint);
                left = null;
                setTextCharInfo();
                break;
            case 7:
                left = new Command("Chọn", doSelectedQuest);
                break;
        }
    }

    public void setShowTextArr(string[] text, int x1, int y1)
    {
        showText = text;
        isTextArr = isShowText = true;
        // The panel starts right of seven cells, at 7 * 32 = 224, and takes the remaining width of
        // the frame.
        xShow = 7 * wCell;
        yShow = -10;
        wShow = wKhung - x0 - 7 * wCell + 2;
        hShow = hView;
        // Starts at minus the line count plus one, so 5 lines give -4; a count already under way
        // is left alone.
        if (countPop == 0) countPop = 1 - text.Length;
        cmyText = cmtoYText = 0;
        // At 18 pixels a line, 20 lines in a height of 215 leave 145 to scroll.
        cmyLimText = System.Math.Max(0, 18 * text.Length - hShow);
    }

    public void closeText()
    {
        arrayKhamNgoc = null;
        // Clearing this flag is enough to hide the panel; showText keeps its lines until the next
        // text replaces them.
        isShowText = false;
    }

    public override void paint(MyGraphics g)
    {
        Canvas.gameScr?.paint(g);
        Canvas.resetTrans(g);
        g.setColor(0, 0.5f);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        int x = xKhung + xTr, y = yKhung + yTr;
        Res.paintDlgDragonFull(g, x, y - 10, wKhung, hKhung + 10);
        g.setColor(0x795448, 0.5f);
        // Tabs are 70 wide but stand 69 apart, sharing one pixel at the border, so tab 2 is
        // highlighted from x + 69.
        g.fillRect(x + (focusTabChinh - 1) * (wTab - 1), y - 7, wTab, hTab + 4);
        for (int i = 0; i < tabName.Length; i++)
        {
            MFont.arialFontW?.drawString(g, tabName[i], x + wTab / 2 + (wTab - 1) * i, y - 2, MFont.CENTER);
        }
        g.translate(x0, y0);
        int d = yTr - 11, e = yTr - 10;
        g.setColor(0x6D4B41);
        switch (focusTabChinh)
        {
            case 1:
            case 2:
                g.fillRect(xTr + 7 * wCell - 2, d, wKhung - x0 - 7 * wCell + 2, hView - 6);
                if (focusTabChinh == 1)
                {
                    // The shop painter is handed x and y that already include the frame offset, so
                    // the shift by x0 and y0 is taken off first.
                    Canvas.resetTrans(g);
                    paintTabCuaHang(g, x, y, wKhung, hKhung, 0);
                }
                else
                {
                    paintHanhTrang(g, wKhung);
                }
                break;
            case 3:
            case 4:
                g.fillRect(Res.wTrangbi + xTr + 30, d, wKhung - Res.wTrangbi - x0 - 30, hView + 2);
                if (focusTabChinh == 3) paintCharWearing(g);
                else paintAnimalWearing(g);
                break;
            case 5:
                g.fillRect(Res.wTrangbi + xTr + 30, d, wKhung - Res.wTrangbi - x0 - 30, hView + 2);
                Canvas.resetTrans(g);
                g.translate(x0, y0);
                paintTabSkill(g, x, y, wKhung, hKhung);
                break;
            case 6:
                g.fillRect(xTr - 9, d, 200, hView);
                g.fillRect(Res.wTrangbi + xTr + 30, e, wKhung - Res.wTrangbi - x0 - 30, hView);
                paintFeatures(g);
                break;
            case 7:
                g.fillRect(xTr - 5, d, 168, hView);
                g.fillRect(xTr + 168, d, wKhung - x0 - 166, hView);
                paintQuest(g);
                Canvas.resetTrans(g);
                g.translate(x0 + xTr, y0 + yTr);
                paintParty(g);
                break;
        }
        // The page painters may leave the origin moved, so it is reset before the text panel is
        // painted over the page.
        Canvas.resetTrans(g);
        if (isShowText)
        {
            g.translate(x0, y0);
            paintShowText(g);
            Canvas.resetTrans(g);
        }
        base.paint(g);
    }

    /// <summary>A tap on a grid cell: the first selects it and runs the centre command, a second acts on it.</summary>
    public override void updateKey()
    {
        if (Canvas.isPointerClick && Canvas.currentDialog == null && !Canvas.menu.showMenu)
        {
            int kind = pageKind();
            // py includes the scroll for the bag and shop grids; the tests for tabs 5 and 6
            // subtract cmy again, as those pages are hit by screen position.
            int px = Canvas.px - x0 - xTr, py = Canvas.py - y0 - yTr + cmy;
            int cell = -1;
            if ((kind == 0 || kind == 20) && px >= -7 && px < 5 * 44 - 7 && py >= -10)
            {
                // Cells are 44 apart in five columns. px 100 and py 60 give row 70 / 44 = 1 and
                // column 107 / 44 = 2, so cell 7.
                cell = (py + 10) / 44 * 5 + (px + 7) / 44;
            }
            else if (focusTabChinh == 6 && px >= -4 && px < 184 && py - cmy >= 25)
            {
                cell = System.Math.Min((py - cmy - 25) / 35, 5);
            }
            else if (focusTabChinh == 5 && px >= -10 && px < 186 && py - cmy >= 5)
            {
                // Skills lie four to a row, 49 apart in both directions.
                cell = (py - cmy - 5) / 49 * 4 + (px + 10) / 49;
            }
            if (cell >= 0 && cell < 45)
            {
                Canvas.isPointerClick = false;
                if (cell == selected && isPaintFc)
                {
                    if (kind == 0) doSelectedInventori();
                    else if (kind == 20) cmdShop?.perform();
                    else center?.perform();
                }
                else
                {
                    // Set before setCmdCenter, which uses selected to find the command of the
                    // tapped cell.
                    selected = cell;
                    isPaintFc = true;
                    setCmdCenter();
                }
            }
        }
        base.updateKey();
    }
}
