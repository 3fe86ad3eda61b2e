namespace Orvanta;

/// <summary>
/// The tabbed item and character window: one tab at a time out of a tab set, over the darkened
/// world. This file holds the model, the opening calls, the frame geometry and the tab builder;
/// commands, input, the bag, painting, cells, the description panel and the texts have their own files.
/// </summary>
public partial class WindowInfoScr : GridScreen
{
    // Class-wide like the rest of the game state; there is one window.
    private static WindowInfoScr? me;

    public static string[]? infoMainCharServer;
    public static int cmtoY, cmy, cmdy, cmvy, cmyLim;
    public static int cmtoYText, cmyText, cmdyText, cmvyText, cmyLimText;
    public static int cmtoX, cmx, cmdx, cmvx, cmxLim;
    public static int focusTab;
    public static sbyte[]? index;
    public static sbyte idMonsterClanQuest = -1;
    public static sbyte idColor, lvThu, slNLThu, magicAnimal;
    public static int numberQuestGet, numberQuestAll;
    public static short idTemp;
    public static Char? charWearing;
    public static bool isKham;
    public static sbyte khoaCheDo, khoaDoThu, khoaImbue, khoaKham;
    public static int saveFocusTab;
    public static int yTr, xTr;
    public static sbyte optionCreateItem;
    public static int[] posPaintWearingX = [15, 15, 15, 165, 165, 165, 165, 165, 165, 165, 15, 165, 15, 115, 15, 15, 15, 15, 15, 34];
    public static int[] posPaintWearingY = [51, 135, 91, 11, 11, 11, 11, 11, 96, 51, 175, 175, 11, 175, 51, 91, 135, 175, 11, 92];
    public static readonly sbyte[] idWearChar = [12, -1, 0, 9, 2, 8, 1, 8, 10, 11];
    public static readonly sbyte[] idWearAnimal = [18, 19, 14, 20, 15, 21, 16, 22, 17, 23];
    public static readonly sbyte[][] posWearChar = [[10, 11], [56, 11], [10, 32], [56, 32], [10, 52], [56, 52], [10, 73], [56, 94], [10, 94], [56, 94]];
    public static short MAX_POTION = 999;
    /// <summary>The title strip's slide offset and the side the previous title comes from.</summary>
    public static int cmxname;
    public static int dir = 1;

    public static int idClass = -1;
    public static mVector readyBuy = new();
    public static mVector potionShop = new();
    public static int countFrame;
    public static Image? imgWeaponAvatar;
    public static int idImbue = -1;

    /// <summary>The tab kinds this window shows; a tab set is cut down to them before it opens.</summary>
    private static readonly bool[] shownKinds = makeShownKinds();

    /// <summary>The tabs the bag opener shows beside each other.</summary>
    public static readonly sbyte[] DEFAULT_TABS = [0, 1, 2, 3, 4, 5, 6, 31];

    public int x, y;
    public int selected;
    public int xShow, yShow, wShow, hShow;
    public int x0, y0;
    public int idFrame;
    public int[][] arrFrame = [[0, 1, 2], [0, 1]];
    public int selectedGD = -1;
    public readonly string[] title =
    [
        "Hành trang", "Trang bị", "Tiềm năng", "Kỹ năng", "Thông tin", "Nhóm", "Nhiệm vụ", "Học kỹ năng", "Trao đổi",
        "Gian hàng", "Gian hàng", "Áo", "Quần", "Nón", "Nhẫn", "Dây chuyền", "Giày", "Găng tay", "Ngọc bội",
        "Gian hàng", "Gian hàng", "Luyện đồ", "Kho đồ", "Gian hàng", "Gian hàng", "Khảm", "Hợp thành", "Nhiệm vụ",
        "Chế đồ", "Kỹ năng bang hội", "Kỹ năng cá nhân", "Trang bị thú", "Hợp đồ thú",
    ];
    public readonly string[] tabName = ["Áo", "Quần", "Nón", "Nhẫn", "D.chuyền", "Giày", "Găng tay", "Ngọc bội"];
    public string[] showText = [];
    public string name = "", firName = "";
    public mVector list = new();
    public mVector? newSkill;
    public bool isShowText, isSell, isChangeTab, isPaintMoney, isTextArr;
    // The drags of the tab strip and of the tabs that act in the key pass; the grid's tracker keeps
    // its own anchors, so a press on the strip's lower edge, inside the grid too, moves each by its own.
    public bool trans;
    public int pb, pa;
    public int focusTabChinh;
    public int cmtoXTab, cmxTab, cmdxTab, cmvxTab, cmxLimTab;
    public mVector? questInfo;
    public int countPop;
    public short idCharSell;
    public mVector sellItem = new();
    public mVector listTemp = new();
    public mVector? listEp;
    public mVector listCheDo = new();
    public mVector listItemAnimal = new();
    public ItemInInventory?[] itemEpdothu = new ItemInInventory?[5];
    public short[][]? posEpNgoc;
    public sbyte[]? arrayKhamNgoc;
    public sbyte[]? arrSell;
    public bool isLoad;
    public bool isSelectCheDo, isPaintfc;
    public int limMyBag, excess, maxSize, countTabMyitem;
    public int wCell = 32;
    public sbyte idTrade;
    public bool isLastScreenMenuWindow;
    public int wKhung, hKhung;
    public Command? cmdShop;
    public bool is29;
    public int hView;
    public int xKhung = 10, yKhung = 20;
    public int addHclip = -2;
    public int xCus = -20;
    public int idSeller, shopIdSell, prizeImbue, idfcsetSelectedImbue;
    public bool isFcStore;
    public int saveSelect = -1, countClick;
    public int cmyKeep;
    public int newZise = 42, smallS = 34;
    public bool checkPaint;
    public int tdx;
    public int transX, dirX = 1;
    public bool isDefault;
    public readonly string[] mau = ["Trắng", "Hoàn mỹ", "Đỏ", "Xanh"];
    public bool isNguyenLieu;
    public int wSkill = 30, www = 180;
    public Char? charInfo;
    public Image? imgCharWear;

    public WindowInfoScr()
    {
        init();
        right = new Command("Đóng", doClose);
        focusTab = 0;
    }

    public static WindowInfoScr gI() => me ??= new WindowInfoScr();

    /// <summary>The kind of the tab in focus; 0 when no tab set is open.</summary>
    public static int getIndex()
    {
        sbyte[]? set = index;
        return set != null && focusTab >= 0 && focusTab < set.Length ? set[focusTab] : 0;
    }

    private static bool[] makeShownKinds()
    {
        var b = new bool[128];
        foreach (int k in (int[])[0, 1, 2, 3, 4, 5, 6, 7, 21, 25, 26, 27, 28, 29, 30, 31, 32]) b[k] = true;
        // The shops, storage, the stalls and trade.
        foreach (int k in (int[])[8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 22, 23, 24, 127]) b[k] = true;
        return b;
    }

    /// <summary>True when this window shows a tab of this kind; a set from elsewhere may name others.</summary>
    public static bool isShownKind(int kind) => kind >= 0 && kind < shownKinds.Length && shownKinds[kind];

    /// <summary>The entries of a tab set that this window shows, in order.</summary>
    public static sbyte[] shownTabs(sbyte[] set)
    {
        int n = 0;
        foreach (sbyte k in set) if (isShownKind(k)) n++;
        var r = new sbyte[n];
        int j = 0;
        foreach (sbyte k in set) if (isShownKind(k)) r[j++] = k;
        return r;
    }

    /// <summary>The title of a tab kind; kind 127 (pet feeding) shares the shops' title.</summary>
    public string titleOf(int kind) => kind >= 0 && kind < title.Length ? title[kind] : kind == 127 ? "Gian hàng" : "";

    /// <summary>The bag with the own character's tabs (the default set), as the bag refresh re-opens it.</summary>
    public static void openBag()
    {
        WindowInfoScr win = gI();
        sbyte[] set = shownTabs(DEFAULT_TABS);
        if (set.Length == 0)
        {
            return;
        }
        win.setInfo(0, false, set);
        win.name = win.titleOf(set[0]);
        charWearing = GameScr.mainChar;
        win.switchToMe();
        // The header's highlight sits on the bag's half ("Hành trang").
        win.focusTabChinh = 1;
    }

    /// <summary>A new bag list arrived: while the bag is shown it is built again from it.</summary>
    public static void refreshBag()
    {
        if (me == null || Canvas.currentScreen != me || getIndex() != 0)
        {
            return;
        }
        me.isLoad = true;
        PauseMenu.gI().showMe(0);
        me.isLoad = false;
    }

    public override void switchToMe()
    {
        isLastScreenMenuWindow = Canvas.currentScreen is MenuWindows;
        base.switchToMe();
        init();
        isChangeTab = true;
        isSelectCheDo = false;
        isPaintfc = true;
        // The pet equipment's opener names the owner after the tab is built; its "Chọn" depends on it.
        if (getIndex() == 31) setCmdCenter();
    }

    public override void init()
    {
        isPaintFc = false;
        x = Canvas.hw - 64;
        y = Canvas.hh - 77;
        wKhung = System.Math.Min(Canvas.w - 20, GameMidlet.MAX_W - 20);
        hKhung = System.Math.Min(Canvas.h - 60, GameMidlet.MAX_H - 60);
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - wKhung) / 2;
            yTr = (Canvas.h - hKhung) / 2;
        }
        setLim();
        selected = 0;
        selectedGD = -1;
        cmtoXTab = cmxTab = 0;
        xKhung = 10;
        yKhung = 20;
        cmtoX = cmx = 0;
        cmxLimTab = System.Math.Max(0, 70 * tabName.Length - wKhung + 10);
        idTrade = 0;
        int[] px = [15, 15, 15, 165, 165, 165, 165, 165, 165, 165, 15, 165, 15, 115, 15, 15, 15, 15, 15, 58];
        int[] py = [51, 135, 91, 11, 11, 11, 11, 11, 96, 51, 175, 175, 11, 175, 51, 91, 135, 175, 11, 180];
        for (int i = 0; i < px.Length; i++)
        {
            posPaintWearingX[i] = xTr + px[i];
            posPaintWearingY[i] = yTr + py[i];
        }
    }

    /// <summary>The opening call: the tab set, the position shown and whether the window trades.</summary>
    public void setInfo(int focus, bool isSell, sbyte[] inn)
    {
        this.isSell = isSell;
        if (isSell)
        {
            arrSell = inn;
        }
        // The batch survives a new tab set: its purchases were confirmed and taken off the shown money,
        // so only the flush at closing empties it.
        index = inn;
        focusTab = focus;
        is29 = getIndex() == 29;
        selected = 0;
        setCmdCenter();
        setSelectTab();
    }

    /// <summary>A ready list of cell commands.</summary>
    public void setInfo(mVector list)
    {
        this.list = list;
        numW = 7;
        numH = rowsOf(list.size());
        setLim();
        isChangeTab = true;
        setCmdCenter();
    }

    /// <summary>Rows of a ready list: size / 5, one more when the size is not a multiple of 7, at least 5.</summary>
    public static int rowsOf(int size)
    {
        int n = size / 5 + (size % 7 != 0 ? 1 : 0);
        return System.Math.Max(5, n);
    }

    public void setSize(int wBig, int hBig, int numW, int numH, int wSmall, int hSmall)
    {
        setGrid(wBig, hBig, numW, numH, wSmall, hSmall);
        if (getIndex() == 29)
        {
            cmtoX = cmx = cmtoY = cmy = 0;
        }
        else
        {
            cmtoX = cmx = cmtoY = cmy = -10;
        }
        if (isDefault)
        {
            cmtoX = cmx = -10;
            cmtoY = cmy = 0;
        }
    }

    public override void setLim()
    {
        cmxLim = numW * wSmall - w;
        if (is29)
        {
            cmyLim = numH * hSmall - h;
        }
        else
        {
            int pitch = newZise;
            if (index != null)
            {
                switch (getIndex())
                {
                    case 21:
                    case 25:
                        cmxLim = (Char.inventory.size() + listTemp.size()) * newZise - w + 50;
                        break;
                    case 28:
                        cmtoX = cmx = 0;
                        cmxLim = newZise * (listTemp.size() - 5);
                        break;
                    case 8:
                        cmxLim = 7 * newZise + smallS * (Char.inventory.size() + MainChar.listPotion.Length - 2) - wKhung;
                        // The offers' grid shows every offer and is drawn unscrolled: a drag on it springs
                        // back home, so a tap after it still lands on the cell drawn under the finger.
                        pitch = 0;
                        break;
                    case 22:
                    case 23:
                        h = hView - 50;
                        pitch = 34;
                        break;
                }
            }
            cmyLim = pitch * numH - h;
        }
        if (cmxLim < 0) cmxLim = 0;
        if (cmyLim < 0) cmyLim = 0;
    }

    /// <summary>When the bag is shown, rebuilds it (a new special-item list arrived).</summary>
    public void setCurTab()
    {
        if (Canvas.currentScreen == this && focusTab == 0)
        {
            setSelectTab();
            isChangeTab = false;
        }
    }

    /// <summary>Builds the shown tab.</summary>
    public void setSelectTab()
    {
        int kind = getIndex();
        if (kind != 0)
        {
            saveFocusTab = focusTab;
        }
        left = null;
        newSkill = null;
        isPaintMoney = false;
        posEpNgoc = null;
        list = new mVector();
        addHclip = -2;
        x0 = 1;
        y0 = 35;
        if (index != null && index.Length > 1)
        {
            firName = name;
            name = titleOf(kind);
            cmxname = 0;
        }
        countTabMyitem = 0;
        hView = hKhung - y0 + 20;
        switch (kind)
        {
            case 0:
                isDefault = true;
                isPaintMoney = true;
                setInfo(getInventori());
                setSize(5 * wCell, 4 * wCell, 7, 7, 34, 34);
                addHclip = -33;
                hView = hKhung - y0 + 20;
                break;
            case 1:
            case 31:
                x0 = 25;
                y0 = hTab + 20;
                setSize(117, 104, 3, 5, 97, 21);
                xKhung = 10;
                yKhung = 20;
                break;
            case >= 2 and <= 6:
                buildCharacterTab(kind);
                break;
            case 7:
                x0 += 5;
                y0 += 7;
                left = null;
                setCmdCenter();
                break;
            case 27:
                x0 = -3;
                y0 = 33;
                questInfo ??= new mVector();
                setSize(134, 95, 1, questInfo.size(), 130, 15);
                left = new Command("Hủy", () =>
                {
                    GameService.gI().questClan(2);
                    right?.perform();
                });
                break;
            case 21:
            case 25:
            case 26:
            case 28:
            case 32:
                buildForgingTab(kind);
                break;
            case 29:
            case 30:
                setInfo(setListGuildSkill());
                setSize(126, 100, 1, 6, 126, 20);
                isChangeTab = true;
                break;
            case 8:
                buildTradeTab();
                break;
            case >= 9 and <= 20:
            case 127:
                buildShopTab(kind);
                break;
            case 22:
            case 23:
                buildKeepTab(kind);
                break;
            case 24:
                buildStallTab();
                break;
            default:
                // Openers cut a set down to the kinds this window shows (shownTabs), so a set never
                // reaches another kind.
                setSize(5 * wCell, 4 * wCell, 5, 1, 34, 34);
                break;
        }
        if (selected >= numW * numH - 1)
        {
            selected = 0;
        }
    }

    /// <summary>Hides the description panel.</summary>
    public void closeText()
    {
        isShowText = false;
        arrayKhamNgoc = null;
    }

    /// <summary>The close command "Đóng": a shown panel goes first, then the window.</summary>
    public void doClose()
    {
        if (isShowText)
        {
            closeText();
            return;
        }
        giveBackPlaced(getIndex());
        listTemp.removeAllElements();
        listEp = null;
        focusTab = saveFocusTab;
        doBuyItem();
        Canvas.gameScr?.switchToMe();
        list = new mVector();
        charInfo = null;
        charInfoLines = null;
        questInfo = null;
        imgCharWear = null;
        charWearing = null;
        focusTabChinh = 0;
        transX = 0;
        dirX = 1;
        focusTab = 0;
        isSell = false;
    }

    /// <summary>The closing clean-up: the purchase batch, then what ends the shown kind of tab.</summary>
    public void doBuyItem()
    {
        int kind = getIndex();
        if (readyBuy.size() > 0)
        {
            Canvas.startWaitDlg("Xin chờ", true);
            sendBatch(readyBuy);
            readyBuy.removeAllElements();
        }
        switch (kind)
        {
            case 21:
            case 25:
                if (kind == 21) GameService.gI().doImbueItem(-1);
                else GameService.gI().doKhamItem(-1);
                // The imbue row holds copies: only the inlay row took its units from the held stacks.
                mVector held = khoaKham != 0 ? MainChar.gemItemKhoa : MainChar.gemItem;
                for (int i = 0; kind == 25 && i < MainChar.gemitemImbue.size(); i++)
                {
                    if (MainChar.gemitemImbue.elementAt(i) is RealID r && stackOf(held, r.ID) is GemTemplate g)
                    {
                        g.number++;
                    }
                }
                resetImbue();
                if (GameScr.mainChar != null) GameScr.mainChar.itemImbue = null;
                imgWeaponAvatar = null;
                idImbue = -1;
                break;
            case 22:
                GameService.gI().finishPutItem2Bag();
                break;
            case 8:
                if (GameScr.mainChar is MainChar m)
                {
                    GameService.gI().sendCancelTrade(m.ID);
                    m.isTrade = false;
                }
                break;
        }
    }

    /// <summary>
    /// The batch by what its entries are, not by the tab shown at closing: gems go as the gem purchase,
    /// potions as the potion purchase, items as the item purchase, so no entry is written in the layout
    /// of another. A batch of one kind (every shop makes one) sends the one request it always did.
    /// </summary>
    public static void sendBatch(mVector batch)
    {
        mVector gems = new(), potions = new(), items = new();
        for (int i = 0; i < batch.size(); i++)
        {
            switch (batch.elementAt(i))
            {
                case GemTemp g:
                    gems.addElement(g);
                    break;
                case ItemInInventory { catagory: 4 } p:
                    potions.addElement(p);
                    break;
                case ItemInInventory it:
                    items.addElement(it);
                    break;
            }
        }
        if (gems.size() > 0) GameService.gI().buyGemItem(gems);
        if (potions.size() > 0) GameService.gI().buyPotion(potions);
        if (items.size() > 0) GameService.gI().buyItem(items);
    }

    private static GemTemplate? stackOf(mVector list, short id)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is GemTemplate g && g.id == id) return g;
        }
        return null;
    }

    /// <summary>Empties the gems placed for imbuing.</summary>
    public static void resetImbue() => MainChar.gemitemImbue.removeAllElements();
}
