/*
 * Runs the main menu window: its geometry, the choice and set-up of a page, the commands and the
 * drawing. Opening runs init for the sizes, then Khoitao for the bag page, and
 * switchToMeWithTabFocus goes on to setInfoSelectMainTab for the wanted tab. focusTabChinh is the
 * main tab, while index and focusTab give the page kind, which pageKind looks up: setCmdCenter
 * follows the first and setSelectTab the second. After that update moves the cameras and paint
 * draws the frame, page, money and text panel. Page choice and cameras are static, so they are
 * shared by everything that uses this class.
 */
namespace Orvanta;

/// <summary>
/// The ten-tab main menu window over the live game. This file holds the model, the tab tables,
/// opening and closing, the page set-up per tab, the commands per tab and painting; the pointer
/// input is in MenuWindows.Input, the settings, clan and other menus in MenuWindows.Settings and
/// the big map in MenuWindows.BigMap. The pages of tabs 1 to 7 have files of their own.
/// </summary>
public partial class MenuWindows : GridScreen
{
    private static MenuWindows? me;

    /// <summary>
    /// Builds the window on the first call and returns that same one afterwards. The constructor's
    /// init reads the canvas size, and each opening runs init again to pick up a changed size.
    /// </summary>
    public static MenuWindows gI() => me ??= new MenuWindows();

    /// <summary>The skill page shows the buff skills.</summary>
    public static bool isBuffSkill;

    /// <summary>The default list of page kinds, the same as the item window's.</summary>
    public static readonly sbyte[] DEFAULT_TABS = [0, 1, 2, 3, 4, 5, 6, 31];

    /// <summary>Position in the default list shown by the tabs 2 to 7.</summary>
    private static readonly int[] DEFAULT_FOCUS = [0, 1, 7, 3, 4, 6];

    // ---- page selection ----
    public static sbyte[]? index;
    /// <summary>
    /// A position in index, not a page kind; pageKind does the translation.
    /// </summary>
    public static int focusTab;
    /// <summary>
    /// The character whose equipment and animal are shown. Set-up through Khoitao or defaultSetUp
    /// points it at the player's own character, which may be null.
    /// </summary>
    public static Char? charWearing;
    public static int xTr, yTr;
    /// <summary>
    /// Places of the 20 equipment slots, filled by init with xTr and yTr already added.
    /// </summary>
    public static int[] posPaintWearingX = new int[20];
    public static int[] posPaintWearingY = new int[20];

    // ---- cameras: target, position, 4-bit remainder, velocity, limit ----
    public static int cmtoY, cmy, cmdy, cmvy, cmyLim;
    public static int cmtoX, cmx, cmdx, cmvx, cmxLim;
    public static int cmtoXTab, cmxTab, cmdxTab, cmvxTab, cmxLimTab;
    public static int cmtoXSubTab, cmxSubTab, cmdxSubTab, cmvxSubTab, cmxLimSubTab;
    public static int cmtoYParty, cmyParty, cmdyParty, cmvyParty, cmyLimParty;
    public static int cmtoYText, cmyText, cmdyText, cmvyText, cmyLimText;

    /// <summary>The quest lines of the quest page.</summary>
    public static mVector questInfo = new();

    // ---- tab tables ----
    public readonly string[] tabName = ["C.hàng", "H.trang", "Trang bị", "T.bị thú", "Kỹ năng", "T.năng", "N.vụ", "Cài đặt", "Bang hội", "Khác"];
    /// <summary>
    /// focusTabCuaHang counts these from 1, so specialShopSetUp subtracts 1 to get a position.
    /// </summary>
    public readonly string[] tabCuaHang = ["Gian hàng 1", "Gian hàng 2", "Gian hàng 3"];
    public readonly string[] tabSkill = ["Level 1", "Level 2", "Level 3"];
    /// <summary>
    /// The order gives the entry numbers of doSetting, and paintSettingStates puts its boxes at
    /// rows 2 and 3. The length also sets the scroll limit of tabs 8 to 10.
    /// </summary>
    public readonly string[] tabCaiDat = ["Bản đồ lớn", "Hướng dẫn", "Bật/tắt lời mời", "Bật/tắt giao diện", "Bật/tắt tự động đánh", "Chế độ focus"];
    /// <summary>
    /// The order gives the entry numbers of doOther.
    /// </summary>
    public readonly string[] tabKhac = ["Tin nhắn", "Kênh thế giới", "Bạn bè", "Top cao thủ", "Top đại gia", "Bảng top", "Cây thần", "Cổ vật", "Khác"];
    /// <summary>
    /// Filled by initName. While it is empty, doClan turns down every id.
    /// </summary>
    public string[] nameClan = [];

    /// <summary>
    /// Counts from 1, so its caption is tabName[focusTabChinh - 1].
    /// </summary>
    public int focusTabChinh = 2;
    public int focusTabCuaHang = 1;
    public int tdx;
    public bool isSell;

    // ---- geometry ----
    public int wKhung, hKhung;
    public int xKhung = 10, yKhung = 20;
    public int wTab = 70;
    public new int hTab = 25;
    public int wSubTab;
    /// <summary>
    /// Origin of the page content inside the window, before xTr and yTr are added.
    /// </summary>
    public int x0, y0;
    public int hView;
    /// <summary>
    /// Page-specific adjustments; setSelectTab puts both back to 0 before it builds a page.
    /// </summary>
    public int addHclip, yaddBag;
    public int wCell = 32;
    public int xShow, yShow, wShow, hShow;
    public int www = 180;
    /// <summary>
    /// Orders of animal frames: the first row for three-frame animals, the second for the others.
    /// </summary>
    public int[][] arrFrame = [[0, 1, 2], [0, 1]];
    public int countFrame, idFrame;

    // ---- page content used by the frame ----
    public mVector list = new();
    /// <summary>
    /// The bag page shown, counted from 0; setCmdCenter steps 42 items per page.
    /// </summary>
    public int countTabMyitem;
    public int limMyBag;
    public Command? cmdShop;
    /// <summary>
    /// Cleared by setCmdCenter on each run, so lines left from the character tab cannot appear
    /// under another tab.
    /// </summary>
    public string[]? charInfo;
    public string[] showText = [];
    public bool isTextArr;
    public bool isShowText;
    public sbyte[]? arrayKhamNgoc;
    public int countPop;
    public bool isDefault;
    public bool isPaintMoney;
    public bool isChangeTab;

    public MenuWindows()
    {
        hTab = 25;
        numW = 7;
        focusTabChinh = 2;
        focusTabCuaHang = 1;
        isChangeTab = true;
        list = new mVector();
        wCell = 32;
        www = 180;
        init();
        right = new Command("Đóng", doClose);
    }

    /// <summary>The page kind shown; -1 when the list has no entry at the focus.</summary>
    public static int pageKind()
    {
        // The static is read once into a local, so the null test, the length test and the lookup
        // use the same array. doClose sets index to null, which gives -1 here.
        sbyte[]? set = index;
        return set != null && focusTab >= 0 && focusTab < set.Length ? set[focusTab] : -1;
    }

    // ---- opening and closing ----

    public override void switchToMe()
    {
        base.switchToMe();
        init();
        isChangeTab = true;
        // The tab must be set before Khoitao, whose setCmdCenter switches on it.
        focusTabChinh = 2;
        Khoitao();
        // Comes after Khoitao because setCmdCenter runs the selected item's command on this tab; a
        // text panel opened on the way is hidden again.
        closeText();
        leftRightSetting = false;
        isPaintFc = false;
        logOpened();
    }

    private void logOpened()
    {
        // Logs nothing unless this window really became the current screen.
        if (Canvas.currentScreen == this)
        {
            Orvanta.Platform.HostServices.Log.Info("main menu open on tab " + focusTabChinh);
        }
    }

    /// <summary>Opens the window on one of its tabs (1..10).</summary>
    public void switchToMeWithTabFocus(int tab)
    {
        base.switchToMe();
        init();
        isChangeTab = true;
        focusTabChinh = tab;
        Khoitao();
        // Must precede setInfoSelectMainTab: tab 6 opens its text panel there, and closing
        // afterwards would hide it.
        closeText();
        setInfoSelectMainTab();
        leftRightSetting = false;
        isPaintFc = false;
        logOpened();
    }

    public override void init()
    {
        // The frame leaves 20 px of the canvas width and 60 px of its height free, and stops
        // growing at the GameMidlet limits.
        wKhung = System.Math.Min(Canvas.w - 20, GameMidlet.MAX_W - 20);
        hKhung = System.Math.Min(Canvas.h - 60, GameMidlet.MAX_H - 60);
        xKhung = 10;
        yKhung = 20;
        // Centres the window on screens of more than 153600 pixels. A 480 x 320 screen has exactly
        // that many, so it skips this step and the offsets stay as they are.
        if (Canvas.w * Canvas.h > 153600)
        {
            xTr = (Canvas.w - wKhung) / 2;
            yTr = (Canvas.h - hKhung) / 2;
        }
        wSubTab = wKhung / 3;
        x0 = xKhung + 15;
        y0 = yKhung + hTab + 20;
        // The visible page height is the frame less 45 px for its top offset and the tab strip: an
        // hKhung of 260 leaves 215.
        hView = hKhung - yKhung - hTab;
        selected = 0;
        cmx = 0;
        cmtoXTab = cmxTab = 0;
        cmxLimTab = wTab * 10 - wKhung;
        // dx and dy are read in pairs, so slot 0 lies at 15, 56. The loop needs xTr and yTr, which
        // is why it follows the centring step.
        int[] dx = [15, 15, 15, 165, 165, 165, 165, 165, 165, 165, 15, 165, 15, 115, 15, 15, 15, 15, 15, 58];
        int[] dy = [56, 140, 96, 16, 16, 16, 16, 16, 96, 56, 180, 180, 16, 180, 56, 96, 140, 180, 16, 184];
        for (int i = 0; i < 20; i++)
        {
            posPaintWearingX[i] = xTr + dx[i];
            posPaintWearingY[i] = yTr + dy[i];
        }
    }

    /// <summary>Every opening builds the bag page first.</summary>
    public void Khoitao()
    {
        setInfo(0, false, DEFAULT_TABS);
        charWearing = GameScr.mainChar;
        // setInfo has already called both methods, but with setCmdCenter first, while list still
        // held the previous page. Running them again in this order lets the centre command come
        // from the new list, and with charWearing set.
        setSelectTab();
        setCmdCenter();
    }

    /// <summary>The list of page kinds, the position shown and whether it is the shop's list.</summary>
    public void setInfo(int focus, bool isSell, sbyte[] inn)
    {
        this.isSell = isSell;
        index = inn;
        // index and focusTab are stored before the try, so the warning below can name the page
        // kind that failed.
        focusTab = focus;
        try
        {
            setCmdCenter();
            setSelectTab();
        }
        catch (System.Exception e) when (e is not System.OutOfMemoryException)
        {
            // The window keeps whatever had been built.
            Orvanta.Platform.HostServices.Log.Warn("main menu page " + pageKind() + " could not be laid out: " + e.Message);
        }
    }

    private void defaultSetUp(int focus)
    {
        setInfo(focus, false, DEFAULT_TABS);
        charWearing = GameScr.mainChar;
        // setSelectTab clears the left command and setCmdCenter may set one, such as "Chọn" on the
        // quest tab. In the opposite order that command would be lost.
        setSelectTab();
        setCmdCenter();
    }

    /// <summary>The special-shop list: one entry of kind 20 per shop type up to the largest one.</summary>
    public static sbyte[] specialShopTabs()
    {
        // Starting at -1 makes the array empty when there is no gem template, and pageKind then
        // reports -1. A largest shop type of 2 gives three entries.
        int max = -1;
        mVector templates = Res.shopTemplate;
        for (int i = 0; i < templates.size(); i++)
        {
            if (templates.elementAt(i) is GemTemp t && t.shopType > max)
            {
                max = t.shopType;
            }
        }
        var set = new sbyte[max + 1];
        System.Array.Fill(set, (sbyte)20);
        return set;
    }

    private void specialShopSetUp()
    {
        setInfo(0, true, specialShopTabs());
        // setInfo started at position 0, so the page is built again for the shop chosen. If
        // focusTabCuaHang is 3 but there are two entries, position 2 is out of range and
        // setSelectTab builds no grid.
        focusTab = focusTabCuaHang - 1;
        setSelectTab();
        setCmdCenter();
    }

    /// <summary>Sets up the page of the main tab shown.</summary>
    public void setInfoSelectMainTab()
    {
        int tab = focusTabChinh;
        switch (tab)
        {
            case 1:
                specialShopSetUp();
                break;
            case 2:
            case 3:
            case 4:
            case 5:
            case 7:
                // Maps the main tab to a position in DEFAULT_TABS. Tab 4 reads DEFAULT_FOCUS[2],
                // which is 7, and DEFAULT_TABS[7] is page kind 31.
                defaultSetUp(DEFAULT_FOCUS[tab - 2]);
                break;
            case 6:
                defaultSetUp(DEFAULT_FOCUS[4]);
                // Tested after defaultSetUp, because setCmdCenter there clears charInfo and then
                // calls setTextCharInfo. The server's lines, if any, follow the character's own in
                // one new array.
                if (charInfo != null)
                {
                    string[] server = WindowInfoScr.infoMainCharServer ?? [];
                    var lines = new string[charInfo.Length + server.Length];
                    charInfo.CopyTo(lines, 0);
                    server.CopyTo(lines, charInfo.Length);
                    setShowTextArr(lines, 0, 0);
                }
                break;
            case 8:
                // -1 means that no row is highlighted until the player taps one.
                selected = -1;
                selectConfig = -1;
                // Six entries give 30 * 6 - 120 = 60 px of scrolling.
                cmyLim = 30 * tabCaiDat.Length - 120;
                break;
            case 9:
            case 10:
                selected = -1;
                cmyLim = 30 * tabCaiDat.Length - 120;
                break;
            default:
                return;
        }
        // Tab 6 keeps the panel it has just opened; the other tabs handled above hide theirs.
        if (tab != 6)
        {
            closeText();
        }
    }

    /// <summary>Builds the page of the page kind shown.</summary>
    public void setSelectTab()
    {
        // The fields are reset first, so a kind without a case below, such as -1 or 4, keeps no
        // command, list or size from the page before.
        left = null;
        isPaintMoney = false;
        list = new mVector();
        yaddBag = 0;
        addHclip = 0;
        x0 = xKhung + 15;
        y0 = yKhung + hTab + 20;
        hView = hKhung - yKhung - hTab;
        switch (pageKind())
        {
            case 0:
                yaddBag = 10;
                isDefault = true;
                isPaintMoney = true;
                setInfo(getInventori());
                setSize(5 * wCell, 4 * wCell, 7, 9, 34, 34);
                addHclip = -40;
                hView = hKhung - y0 + 20;
                break;
            case 1:
                setSize(117, 104, 3, 5, 97, 21);
                setWearingCommands();
                break;
            case 3:
                left = null;
                setSize(114, 30, 5, 2, 30, 20);
                break;
            case 6:
                isPaintMoney = true;
                // The grid takes its number of rows from questInfo, so the size has to be read
                // before the vector is emptied.
                setQuestInfo();
                setSize(134, 190, 1, questInfo.size(), 130, 15);
                questInfo.removeAllElements();
                break;
            case 20:
                isPaintMoney = true;
                setSize(126, 112, 1, 1, 34, 34);
                getShopTemplate();
                setInfo(list);
                doBuyShopSpecial();
                addHclip = 0;
                hView = hKhung - y0 + 5;
                break;
            case 31:
                setSize(117, 104, 3, 5, 97, 21);
                break;
        }
    }

    private void setWearingCommands()
    {
        MainChar? mc = GameScr.mainChar;
        if (mc == null)
        {
            return;
        }
        Command? fashion = mc.idFashion != -1 ? new Command("Thay áo", askPutFashion) : null;
        Command? pick = mc.isDoing ? new Command("Cất cuốc", askPutPickaxe) : null;
        // There is one left command to give. When both actions are possible it opens a menu of the
        // two; otherwise it is the one that applies, or null when neither does.
        if (fashion != null && pick != null)
        {
            left = new Command("Chọn", () =>
            {
                var items = new mVector();
                items.addElement(fashion);
                items.addElement(pick);
                Canvas.menu.startAt(items, 0);
            });
        }
        else
        {
            left = fashion ?? pick;
        }
    }

    private static void askPutFashion() =>
        Canvas.startYesNoDlg("Bạn có muốn bỏ áo thời trang vào rương không ?", () => putAway(1));

    private static void askPutPickaxe() =>
        Canvas.startYesNoDlg("Bạn có muốn cất cuốc vào rương không ?", () => putAway(2));

    private static void putAway(int type)
    {
        // One request serves both cases, told apart by its number: 1 puts away the fashion coat, 2
        // the pickaxe.
        GameService.gI().unRideHorse(type);
        Canvas.endDlg();
        Canvas.gameScr.switchToMe();
    }

    /// <summary>The centre and left commands of the main tab shown.</summary>
    public void setCmdCenter()
    {
        charInfo = null;
        switch (focusTabChinh)
        {
            case 1:
            case 2:
            {
                // On the bag page selected counts within the page shown. With countTabMyitem 1 and
                // selected 5, the item is number 47 of the list.
                int at = selected + (pageKind() == 0 ? countTabMyitem * 42 : 0);
                // An empty cell, a position past the end or an element that is no Command leaves
                // the centre without a command.
                center = at >= 0 && at < list.size() ? list.elementAt(at) as Command : null;
                // The command runs at once, so calling this method on tabs 1 and 2 has an effect
                // beyond setting a field.
                center?.perform();
                saveSelected = selected;
                break;
            }
            case 3:
                center = new Command("", showCharWearingInfo);
                break;
            case 4:
                center = new Command("", () =>
                {
                    Char? c = charWearing;
                    // The character is read when the command runs, not when it is made. Nothing
                    // happens unless one of the two fields says there is an animal.
                    if (c != null && (c.useHorse != -1 || c.idhorse >= 0))
                    {
                        showInfoWearingAnimal();
                    }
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
            case 8:
            case 9:
                left = null;
                break;
        }
    }

    /// <summary>The page grid; resets the list camera.</summary>
    public void setSize(int wBig, int hBig, int numW, int numH, int wSmall, int hSmall)
    {
        setGrid(wBig, hBig, numW, numH, wSmall, hSmall);
        // Position and target get the same value, so the new page starts in place and does not
        // slide in from the old scroll position.
        cmtoX = cmx = -10;
        cmtoY = cmy = 0;
    }

    /// <summary>Opens the text panel with the given lines.</summary>
    public void setShowTextArr(string[] text, int x1, int y1)
    {
        showText = text;
        isTextArr = isShowText = true;
        // The panel begins right of seven cells of 32 px, at 224. With wKhung 460 and x0 25 its
        // width is 213.
        xShow = 7 * wCell;
        yShow = -10;
        wShow = wKhung - x0 - 7 * wCell + 2;
        hShow = hView;
        // Starts the counter below zero, at -4 for five lines. A counter already under way is left
        // alone, so reopening does not restart it.
        if (countPop == 0)
        {
            countPop = 1 - text.Length;
        }
        cmyText = cmtoYText = 0;
        // Lines take 18 px each. Twenty lines need 360, so a panel 215 high can scroll by 145;
        // text that fits gets 0.
        cmyLimText = System.Math.Max(0, 18 * text.Length - hShow);
    }

    public void closeText()
    {
        // Hides the panel but leaves showText in place, so a later opening must supply its own
        // lines through setShowTextArr.
        arrayKhamNgoc = null;
        isShowText = false;
    }

    /// <summary>"Đóng": back to the game screen with the strips and the shop at their start.</summary>
    public void doClose()
    {
        focusTabChinh = 2;
        focusTabCuaHang = 1;
        cmtoXTab = cmxTab = cmtoXSubTab = cmxSubTab = 0;
        selected = 0;
        // With index null, pageKind returns -1 until the next opening sets a list.
        index = null;
        charInfo = null;
        closeText();
        Canvas.gameScr.switchToMe();
        list = new mVector();
    }

    /// <summary>The progress text of the main (0), side (1) or clan (2) quest; empty when there is none.</summary>
    public static string getInfoQuestPaint(int kind)
    {
        // Any number other than 0 and 1 means the clan quest.
        Quest? q = kind switch { 0 => GameScr.mainQuest, 1 => GameScr.subQuest, _ => GameScr.clanQuest };
        try
        {
            return q?.getInfoPaintScr() ?? "";
        }
        catch (System.Exception e) when (e is not System.OutOfMemoryException)
        {
            // A quest whose text cannot be built is treated as no quest, so the caller gets an
            // empty string and no exception.
            return "";
        }
    }

    // ---- the per-frame steps ----

    /// <summary>One easing step of a camera toward its target.</summary>
    public static void ease(ref int to, ref int pos, ref int rem, ref int vel)
    {
        if (to == pos)
        {
            return;
        }
        // Moves a quarter of the distance per step, counted in sixteenths of a pixel. From 0 to
        // 100 the first step gives d = 400 and moves 25; the second gives 300, moves 18 and keeps
        // 12. That remainder matters near the end: with 1 px left, 4 is added per step until it
        // makes 16 and the target is reached.
        int d = rem + 4 * (to - pos);
        vel = 4 * (to - pos);
        pos += d >> 4;
        rem = d & 15;
    }

    public override void update()
    {
        ease(ref cmtoXTab, ref cmxTab, ref cmdxTab, ref cmvxTab);
        ease(ref cmtoXSubTab, ref cmxSubTab, ref cmdxSubTab, ref cmvxSubTab);
        ease(ref cmtoYParty, ref cmyParty, ref cmdyParty, ref cmvyParty);
        updateKeyShowText();
        updateTab();
        moveCameraTab();
        updateKeyDong();
        moveCamera();
        // The animal is shown on this tab, so its frames do not advance under the others.
        if (focusTabChinh == 4)
        {
            updatePetFrame();
        }
    }

    private void updatePetFrame()
    {
        Char? c = charWearing;
        if (c?.imgAnimal == null)
        {
            return;
        }
        int period = c.timeChangeFrame;
        // A period of 0 is tested apart, since the remainder would divide by zero; it lets a step
        // through at tick 0. A period of 5 steps on every fifth tick.
        if (period == 0 ? Canvas.gameTick != 0 : Canvas.gameTick % period != 0)
        {
            return;
        }
        int[] row = c.numFrame == 3 ? arrFrame[0] : arrFrame[1];
        countFrame++;
        // The wrap is tested right after the increment and against the current row, so changing
        // from a three-frame to a two-frame animal cannot read past the end.
        if (countFrame >= row.Length)
        {
            countFrame = 0;
        }
        idFrame = row[countFrame];
    }

    public override void updateKey()
    {
        // Gives the touch area to the text panel while it is shown, before the key handling below
        // runs. It is withheld when a dialog and the menu are both open.
        if (isShowText && !(Canvas.currentDialog != null && Canvas.menu.showMenu))
        {
            xBegint = xShow;
            yBegint = y0;
            wToucht = wKhung - 5 * wCell - x0 - 61;
            hToucht = Canvas.h - 60;
        }
        updateKeyMain();
        base.updateKey();
    }

    // ---- painting ----

    public override void paint(MyGraphics g)
    {
        // A page scene of the tests has no game screen under it.
        paintDimmed(g, Canvas.gameScr);
        paintTab(g, xKhung + xTr, yKhung + yTr, wKhung, hKhung);
        base.paint(g);
    }

    public void paintTab(MyGraphics g, int x, int y, int w, int h)
    {
        Res.paintDlgDragonFull(g, x, y - 10, w, h + 10);
        // Clips to the strip, so tabs moved sideways by cmxTab do not paint outside the frame.
        g.setClip(x, y - 12, w, hTab + 12);
        g.translate(-cmxTab, 0);
        g.setColor(0x795448, 0.5f);
        // Tabs are 70 px wide but 69 apart, so neighbours share a border. Tab 3 starts at x + 138.
        g.fillRect(x + (focusTabChinh - 1) * (wTab - 1), y - 7, wTab, hTab + 4);
        // The highlight's second coat goes under the captions: over them it dimmed the chosen tab's name.
        g.fillRect(x + (focusTabChinh - 1) * (wTab - 1), y - 7, 69, hTab + 4);
        for (int i = 0; i < tabName.Length; i++)
        {
            // A tab the strip's edge cuts shows its frame but not half a caption.
            int cx = x + wTab / 2 + (wTab - 1) * i, half = MFont.arialFontW.getWidth(tabName[i]) / 2;
            // The scroll is subtracted here because the translation moves the painting but not
            // this comparison.
            if (cx - half - cmxTab >= x && cx + half - cmxTab <= x + w)
            {
                MFont.arialFontW.drawString(g, tabName[i], cx, y - 2, MFont.CENTER);
            }
        }
        // A second pass puts the frames over the highlight and the captions.
        for (int i = 0; i < tabName.Length; i++)
        {
            g.drawImage(Res.imgK0, x + (wTab - 1) * i + wTab - 70, y - 7, MyGraphics.TOP | MyGraphics.LEFT);
        }
        // Ends the strip's scrolling, so the lines below it stay fixed to the frame.
        Canvas.resetTrans(g);
        for (int i = 0; i < 3; i++)
        {
            g.setColor(Res.color[i]);
            // Each line is 2 px narrower and 1 px higher than the one before: widths w + 2, w and
            // w - 2.
            g.fillRect(x + i - 1, y + hTab - i, w - 2 * i + 2, 1);
        }
        g.translate(x0, y0);
        int d = yTr - 11, e = yTr - 10;
        int side = 7 * wCell;
        switch (focusTabChinh)
        {
            case 1:
                g.setColor(0x6D4B41);
                g.fillRect(xTr + side - 2, d, wKhung - x0 - side + 2, hView - 6);
                g.fillRect(xTr + side - 1, e, wKhung - x0 - side, hView - 8);
                // paintTabCuaHang is given the frame's own x and y, so the page origin set above
                // must be dropped first.
                Canvas.resetTrans(g);
                paintTabCuaHang(g, x, y, w, h, 0);
                break;
            case 2:
                g.setColor(0x6D4B41);
                g.fillRect(xTr + side - 2, d, wKhung - x0 - side + 2, hView - 6);
                g.fillRect(xTr + side - 1, e, wKhung - x0 - side, hView - 8);
                paintBagLabel(g);
                paintHanhTrang(g, w);
                break;
            case 3:
            case 4:
                paintWearPanels(g, d, e);
                if (focusTabChinh == 3)
                {
                    paintCharWearing(g);
                }
                else
                {
                    paintAnimalWearing(g);
                }
                break;
            case 5:
                Canvas.resetTrans(g);
                g.translate(x0, y0);
                paintWearPanels(g, d, e);
                paintTabSkill(g, x, y, w, h);
                break;
            case 6:
                paintWearPanels(g, d, e);
                g.setColor(0x6D4B41);
                g.fillRect(xTr - 9, d, 200, hView);
                g.fillRect(xTr - 8, e, 198, hView - 2);
                paintFeatures(g);
                break;
            case 7:
                g.setColor(0x6D4B41);
                g.fillRect(xTr - 5, d, 168, hView);
                g.fillRect(xTr + 168, d, wKhung - x0 - 166, hView);
                g.fillRect(xTr - 4, e, 166, hView - 2);
                g.fillRect(xTr + 169, e, wKhung - x0 - 168, hView - 2);
                paintQuest(g);
                // The party list starts from its own origin, whatever translation paintQuest
                // leaves behind.
                Canvas.resetTrans(g);
                g.translate(x0 + xTr, y0 + yTr);
                paintParty(g);
                break;
            case 8:
            case 9:
            case 10:
                paintMenuTab(g);
                break;
        }
        Canvas.resetTrans(g);
        if (focusTabChinh == 1 || focusTabChinh == 2)
        {
            paintMoney(g, x, y + h + 5);
        }
        // Drawn last, so that the panel lies over the page.
        if (isShowText)
        {
            g.translate(x0, y0);
            paintShowText(g);
            Canvas.resetTrans(g);
        }
    }

    private void paintWearPanels(MyGraphics g, int d, int e)
    {
        g.setColor(0x6D4B41);
        // Res.wTrangbi cancels out on the right: the panel ends at xTr + wKhung - x0, however wide
        // the column to its left is.
        g.fillRect(Res.wTrangbi + xTr + 30, d, wKhung - Res.wTrangbi - x0 - 30, hView + 2);
        g.fillRect(Res.wTrangbi + xTr + 31, e, wKhung - Res.wTrangbi - x0 - 32, hView);
    }

    private void paintBagLabel(MyGraphics g)
    {
        // The label's place stops moving down at a height of 320. On a canvas 600 high it still
        // sits at yTr + 320 - 144 = yTr + 176.
        int b = yTr + System.Math.Min(Canvas.h, 320);
        int pages = GameScr.mainChar?.limItemBag ?? 0;
        // The text is joined again when the page or the number of pages changes. Pages count from
        // 0, so page 0 of 3 reads "1/3".
        if (countTabMyitem != shownPage || pages != shownPages)
        {
            shownPage = countTabMyitem;
            shownPages = pages;
            pageLabel = (countTabMyitem + 1) + "/" + pages;
        }
        MFont.smallFont.drawString(g, pageLabel, xTr + 104, b - 144, MFont.CENTER);
        g.drawImage(Res.imgBar, xTr + 4, b - 140, 3);
        g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_MIRROR, xTr + 7 * wCell - 2 - wCell / 2, b - 140, 3);
        g.setColor(0);
    }

    // The money and page texts are built again only when their figures change: painting allocates nothing.
    private long shownLuong = long.MinValue, shownLuongKhoa = long.MinValue, shownXu = long.MinValue;
    private string moneyL = "", moneyLK = "", moneyXu = "";
    /// <summary>
    /// -1 differs from a page count of 0 or more, so the first painting builds the label.
    /// </summary>
    private int shownPage = -1, shownPages = -1;
    private string pageLabel = "";

    private void paintMoney(MyGraphics g, int x, int y)
    {
        MainChar? mc = GameScr.mainChar;
        if (mc == null)
        {
            return;
        }
        if (mc.luong != shownLuong || mc.luongKhoa != shownLuongKhoa || mc.charXu != shownXu)
        {
            shownLuong = mc.luong;
            shownLuongKhoa = mc.luongKhoa;
            shownXu = mc.charXu;
            moneyL = "L: " + Canvas.getMoneys(mc.luong);
            moneyLK = "LK: " + Canvas.getMoneys(mc.luongKhoa);
            moneyXu = "Xu: " + Canvas.getMoneys(mc.charXu) + "$";
        }
        MFont font = MFont.smallFontColor[1];
        font.drawString(g, moneyL, x + 5, y, MFont.LEFT);
        // Each text starts after the measured width of the ones before it. With L 40 wide and LK
        // 30 wide, LK starts at x + 60 and Xu at x + 95. A negative luongKhoa leaves LK out, and
        // Xu moves up to x + 55.
        int xu = x + font.getWidth(moneyL) + 15;
        if (mc.luongKhoa >= 0)
        {
            font.drawString(g, moneyLK, x + 5 + font.getWidth(moneyL) + 15, y, MFont.LEFT);
            xu = x + font.getWidth(moneyL) + font.getWidth(moneyLK) + 25;
        }
        MFont.smallFontColor[0].drawString(g, moneyXu, xu, y, MFont.LEFT);
    }
}
