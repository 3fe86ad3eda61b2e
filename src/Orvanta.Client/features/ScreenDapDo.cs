/*
 * Lets the player put a bag item and materials into cells and sends the matching forging request.
 * setSizeCell enters a mode: it places the cells, clears the slots and has getListGem fill both
 * rows with what suits the mode. doPut moves the entry under the cursor into a slot, and doForge
 * checks the slots and sends the request. Mode TYPE4 goes on through a menu to doPlus, and
 * onAutoImbue then brings progress until the run ends. Rows, slots and the run's state are static,
 * while mode, cursors and scrolls belong to the single instance.
 */
namespace Orvanta;

/// <summary>
/// The blacksmith's forging screen: one bag item and up to three materials go into cells and the
/// server works on the item. The mode picks the service, the rows it lists and its cells.
/// </summary>
public class ScreenDapDo : ForgePanel
{
    /// <summary>
    /// The digits in the names are not the values: TYPE2 is 0 and TYPE4 is 1. The service number
    /// sent by doForge differs again for some modes.
    /// </summary>
    public const sbyte TYPE2 = 0, TYPE4 = 1, TYPE_ANIMAL = 2, TYPE_LOCK_ITEM = 3, TYPE_THEM_DONG = 4;
    public const sbyte COLOR_WHITE = 0, COLOR_GREEN = 1, COLOR_RED = 2, COLOR_BLUE = 3, COLOR_MAGENTA = 4, COLOR_YELLOW = 5;
    public const int CELL = 22;

    private static ScreenDapDo? instance;

    public static int wCell, hCell, xDr, yDr;
    /// <summary>
    /// The material row, rebuilt by getListGem with the unlocked stacks first and the locked ones
    /// after them; indexTabNguyenLieu points into it.
    /// </summary>
    public static mVector vnguyenLieu = new();
    public static mVector listItem = new();
    public static ItemInInventory? itemSelect;
    /// <summary>
    /// The material slots, null when empty. In TYPE4 each holds its own group of gem ids; in
    /// TYPE_THEM_DONG selectGem is the TYPE_BOT gem and selectGemBH the TYPE_DA_TIEN_GIAI one; the
    /// other modes fill selectGem alone.
    /// </summary>
    public static GemTemplate? selectGem, selectGemBH, selectGemMM;

    // The automatic-upgrade run; it outlives the screen.
    public static bool isFinishImbue = true;
    /// <summary>
    /// What doForge last chose in TYPE4, -1 meaning an empty slot. doPlus sends these values, and
    /// getListGem uses them with the lock flags below to find the same stacks again after a reply.
    /// </summary>
    public static short idLkd = -1, idBH = -1, idMM = -1;
    public static bool LKDLock, BHLock, MMLock;
    /// <summary>
    /// The item of the last upgrade request; getListGem puts it back into its cell whenever
    /// findItem finds it in the bag list.
    /// </summary>
    public static short itemID;

    public sbyte type;
    public Scroll mScrollNguyenLieu = new();
    public int indexTabNguyenLieu;
    /// <summary>The title over the cells.</summary>
    public string tile = "Đập đồ";
    /// <summary>
    /// True once the merging of the two cells has begun; it decides which left command returns when
    /// the information panel closes.
    /// </summary>
    public bool isEp;
    /// <summary>
    /// Updates left before the cells start to move; its parity also makes the cells flash in paint.
    /// </summary>
    public int cout;
    public bool isShowPopup;
    public string infoPoup = "Thong bao";
    public int xPopup;
    /// <summary>
    /// Updates during which taps on the two rows are ignored, so the touch that picked a menu entry
    /// does not also act on the row.
    /// </summary>
    public int timeDelay;

    /// <summary>
    /// cmdErr does nothing on purpose of its use: doView sets it as the left key so that no request
    /// can be sent while the panel is open.
    /// </summary>
    public readonly Command cmdEp, cmdContinue, cmdView, cmdClose, cmdErr;
    private readonly mVector viewMenu = new();
    private readonly PanelText panel = new();
    private readonly mVector plusMenu = new();

    public static ScreenDapDo gI() => instance ??= new ScreenDapDo();

    /// <summary>The mode (the opener's name for <see cref="type"/>).</summary>
    public int mode => type;

    public ScreenDapDo() : base(4)
    {
        (wCell, hCell, xDr, yDr) = frameOnCanvas();
        layPanel(wCell, hCell, xDr, yDr);
        cmdEp = new Command("Đập", doForge);
        cmdContinue = new Command("Tiếp tục", () => setSizeCell(type, true));
        cmdView = new Command("", openViewMenu);
        cmdClose = new Command("Đóng", doClose);
        cmdErr = new Command("", () => { });
        viewMenu.addElement(new Command("Bỏ vào", doPut));
        viewMenu.addElement(new Command("Thông tin", () => { timeDelay = 5; doView(); }));
        for (int n = 1; n <= 15; n++)
        {
            // A for variable is shared by all lambdas made in the loop; without this copy each of
            // the fifteen commands would pass 16.
            int plus = n;
            plusMenu.addElement(new Command("Cộng " + n, () => doPlus(plus)));
        }
        right = cmdClose;
        center = cmdView;
    }

    /// <summary>
    /// The id groups tested by doPut in mode TYPE4. No id is in two of them, so the order of the
    /// tests there does not matter; a new id must keep it so.
    /// </summary>
    public static bool isBH(int id) => id >= 0 && id <= 4;
    public static bool isDaMayMan(int id) => id is 5 or 6 or 7 or 155 or 156;
    public static bool isLKD(int id) => id is 8 or 9 or 10 or 11 or 66 or 157 or 158 or 245;
    public static bool isBot(int kind) => kind == GemTemp.TYPE_BOT;
    public static bool isDaTienCap(int kind) => kind == GemTemp.TYPE_DA_TIEN_GIAI;

    /// <summary>A lost connection ends any automatic-upgrade run that was waiting for its last answer.</summary>
    public static void resetRun()
    {
        isFinishImbue = true;
    }

    public override bool canShow => true;


    // ---- layout and rows ----

    public void setSizeCell(int mode, bool isContinue)
    {
        // a is a quarter of the frame's width from its left edge and b half its height; the cells
        // are set around that point. Cells the mode does not use go to 0, 0 and are left out of
        // painting by cellCount.
        int a = xDr + wCell / 4, b = yDr + hCell / 2;
        switch (mode)
        {
            case TYPE2:
                place(0, a - 44, b - 35);
                place(1, a + 22, b - 35);
                place(2, 0, 0);
                place(3, 0, 0);
                break;
            case TYPE_THEM_DONG:
                place(0, a - 11, b - 46);
                place(1, a + 20, b - 13);
                place(2, a - 42, b - 13);
                place(3, 0, 0);
                break;
            default:
                place(0, a - 11, b - 53);
                place(1, a - 66, b - 24);
                place(2, a - 11, b - 24);
                place(3, a + 44, b - 24);
                break;
        }
        // Targets equal to the present places keep the cells at rest until doEp sets new ones.
        System.Array.Copy(xItem, xTo, xItem.Length);
        if (mode != TYPE2)
        {
            xPopup = a - 1;
        }
        if (mode == TYPE_THEM_DONG)
        {
            cmdEp.caption = "Đập";
        }
        cout = 0;
        // Set by the command for going on: it also drops the row cursor and shuts the information
        // panel, which a plain change of mode leaves alone.
        if (isContinue)
        {
            currentRow = -1;
            isShowText = false;
            mScrollShowText.clear();
        }
        left = cmdEp;
        isEp = false;
        // Must precede resetSelect, because getListGem picks materials and items by type.
        type = (sbyte)mode;
        resetSelect();
        getListGem(true, false);
    }

    /// <summary>
    /// Empties the slots and lists everything again. The item cell may be filled again at once,
    /// since getListGem restores the item that matches itemID.
    /// </summary>
    public void resetSelect()
    {
        itemSelect = null;
        selectGem = selectGemBH = selectGemMM = null;
        getListGem(true, false);
    }

    /// <summary>
    /// Decides which materials a mode lists; an unknown mode gets none, so doForge stops at its
    /// first check.
    /// </summary>
    private bool suits(GemTemp t) => type switch
    {
        TYPE2 => t.type == GemTemp.TYPE_ADD_NEW_ATTRIBUTE,
        TYPE4 => t.type == GemTemp.TYPE_IMBUE,
        TYPE_ANIMAL => t.type == GemTemp.TYPE_LOCK_ANIMAL,
        TYPE_LOCK_ITEM => t.type == GemTemp.TYPE_LOCK_ITEM,
        TYPE_THEM_DONG => t.type == GemTemp.TYPE_BOT || t.type == GemTemp.TYPE_DA_TIEN_GIAI,
        _ => false,
    };

    /// <summary>
    /// Rebuilds the material row and points the slots at the stacks now held by MainChar. getItem
    /// also rebuilds the bag row; recheck, used in TYPE4, fills empty slots from the remembered
    /// ids.
    /// </summary>
    public void getListGem(bool getItem, bool recheck)
    {
        vnguyenLieu.removeAllElements();
        if (getItem)
        {
            listItem.removeAllElements();
        }
        bool foundGem = false, foundBH = false, foundMM = false;
        for (int pass = 0; pass < 2; pass++)
        {
            bool locked = pass == 1;
            mVector stacks = locked ? MainChar.gemItemKhoa : MainChar.gemItem;
            for (int i = 0; i < stacks.size(); i++)
            {
                if (stacks.elementAt(i) is not GemTemplate g || Res.getGemByID(g.id) is not GemTemp t || !suits(t))
                {
                    continue;
                }
                if (locked)
                {
                    // The lock is marked on the stack itself, as same, flag and the painting tell
                    // two stacks of one id apart by it.
                    g.ilock = true;
                }
                // In TYPE_THEM_DONG a stack may match just the slot of its own kind; in the other
                // modes both are true and the slot's id and lock decide.
                bool powder = type != TYPE_THEM_DONG || t.type == GemTemp.TYPE_BOT;
                bool stone = type != TYPE_THEM_DONG || t.type == GemTemp.TYPE_DA_TIEN_GIAI;
                // The slot takes the listed object in place of the one it held, so both refer to
                // the same stack and its present number.
                if (powder && same(selectGem, g, locked)) { selectGem = g; foundGem = true; }
                if (stone && same(selectGemBH, g, locked)) { selectGemBH = g; foundBH = true; }
                if (same(selectGemMM, g, locked)) { selectGemMM = g; foundMM = true; }
                if (type == TYPE4 && recheck)
                {
                    // With idLkd = 8 and LKDLock true, the unlocked stack of gem 8 is passed over
                    // and the locked one is taken. A slot that already holds something is not
                    // overwritten.
                    if (selectGem == null && g.id == idLkd && locked == LKDLock) { selectGem = g; foundGem = true; }
                    if (selectGemBH == null && g.id == idBH && locked == BHLock) { selectGemBH = g; foundBH = true; }
                    if (selectGemMM == null && g.id == idMM && locked == MMLock) { selectGemMM = g; foundMM = true; }
                }
                vnguyenLieu.addElement(g);
            }
        }
        // In this mode a slot is emptied when its stack is no longer listed.
        if (type == TYPE2)
        {
            if (!foundGem) selectGem = null;
            if (!foundBH) selectGemBH = null;
            if (!foundMM) selectGemMM = null;
        }
        if (getItem)
        {
            listItem = type switch
            {
                TYPE2 => ItemInInventory.getAllItem(COLOR_GREEN),
                TYPE4 => ItemInInventory.getAllItem(),
                TYPE_ANIMAL => ItemInInventory.getAllItemAnimal(COLOR_GREEN, 1),
                TYPE_LOCK_ITEM => ItemInInventory.getAllItemCharExcepColor(COLOR_WHITE),
                _ => ItemInInventory.getAllItem(COLOR_GREEN),
            };
        }
        // Finding nothing leaves itemSelect as it was.
        if (findItem(listItem, itemID) is ItemInInventory found)
        {
            itemSelect = found;
        }
    }

    /// <summary>
    /// The id alone is not enough, because the same gem can lie in a locked and an unlocked stack.
    /// An empty slot matches nothing.
    /// </summary>
    private static bool same(GemTemplate? slot, GemTemplate g, bool locked) =>
        slot != null && slot.id == g.id && slot.ilock == locked;

    // ---- placing and information ----

    private void openViewMenu()
    {
        Canvas.menu.startAt(viewMenu, 3);
        // update and updateKey hold back their row handling while a dialog is set, so it is
        // cleared along with opening the menu.
        Canvas.currentDialog = null;
    }

    public void doPut()
    {
        // Puts the entry under the cursor of the active row into its slot; with currentRow at -1
        // no slot changes.
        timeDelay = 5;
        if (currentRow == 1)
        {
            if (selectItemInventory < 0 || selectItemInventory >= listItem.size())
            {
                return;
            }
            // The run works on the remembered item and gems, so the cells are kept as they are
            // until it has finished.
            if (type == TYPE4 && !isFinishImbue)
            {
                notice("Không thể chọn khi đang trong quá trình luyện tự động.");
                return;
            }
            itemSelect = listItem.elementAt(selectItemInventory) as ItemInInventory;
        }
        else if (currentRow == 0)
        {
            var g = indexTabNguyenLieu >= 0 && indexTabNguyenLieu < vnguyenLieu.size()
                ? vnguyenLieu.elementAt(indexTabNguyenLieu) as GemTemplate : null;
            switch (type)
            {
                case TYPE4:
                    if (!isFinishImbue)
                    {
                        notice("Không thể chọn khi đang trong quá trình luyện tự động.");
                        return;
                    }
                    if (g == null) return;
                    // The gem's id picks the slot, and a gem outside the three groups is ignored.
                    if (isDaMayMan(g.id)) selectGemMM = g;
                    else if (isBH(g.id)) selectGemBH = g;
                    else if (isLKD(g.id)) selectGem = g;
                    break;
                case TYPE_THEM_DONG:
                    // Here the kind comes from the template, not from id groups, so the template
                    // must be known.
                    GemTemp? t = g == null ? null : Res.getGemByID(g.id);
                    if (t == null) return;
                    if (t.type == GemTemp.TYPE_BOT) selectGem = g;
                    else if (t.type == GemTemp.TYPE_DA_TIEN_GIAI) selectGemBH = g;
                    break;
                default:
                    selectGem = g;
                    break;
            }
        }
    }

    public void doView()
    {
        MFont font = MFont.normalFont[0];
        if (currentRow == 0)
        {
            if (indexTabNguyenLieu < 0 || indexTabNguyenLieu >= vnguyenLieu.size()
                || vnguyenLieu.elementAt(indexTabNguyenLieu) is not GemTemplate g || Res.getGemByID(g.id) is not GemTemp t)
            {
                return;
            }
            // The text is broken to the panel width less 10 pixels, giving one array entry per
            // line; layoutScrolls counts these entries as scroll rows.
            arrShowText = font.splitFontBStrInLine(
                ItemInInventory.setTemp(t.name, "0") + ItemInInventory.setTemp(t.decript, "0"), wSh - 10);
        }
        else if (currentRow == 1)
        {
            if (Char.inventory.size() == 0 || selectItemInventory < 0 || selectItemInventory >= listItem.size()
                || listItem.elementAt(selectItemInventory) is not ItemInInventory it)
            {
                return;
            }
            arrShowText = describe(it, font);
        }
        // Opening the panel changes what other parts do: keys page the text instead of moving the
        // cursor, and closing shuts the panel before the screen.
        isShowText = true;
        left = cmdErr;
    }

    public void setInfoItem(int itemid)
    {
        // The text is replaced only if the item is still under the bag cursor, so details for an
        // item the player has moved away from are dropped. It does not open the panel.
        if (selectItemInventory >= 0 && selectItemInventory < listItem.size()
            && listItem.elementAt(selectItemInventory) is ItemInInventory it && it.itemID == itemid)
        {
            arrShowText = describe(it, MFont.normalFont[0]);
        }
    }

    /// <summary>A notice whose OK does what "Đóng" does.</summary>
    private void notice(string text)
    {
        Canvas.startOKDlg(text, () =>
        {
            // With the information panel open this shuts just the panel; otherwise it resets the
            // data and leaves the screen. The notice itself is taken down after that.
            cmdClose.perform();
            Canvas.endDlg();
        });
    }

    // ---- the forge command ----

    public void doForge()
    {
        // Takes the cursor off both rows, then checks materials, item and gems in turn; each
        // failed check shows its notice and returns before anything is sent. Every mode but TYPE4
        // sends its request from here.
        currentRow = -1;
        if (vnguyenLieu.size() == 0)
        {
            notice("Không có nguyên liệu.");
            return;
        }
        ItemInInventory? item = itemSelect;
        if (item == null)
        {
            notice("Chưa đặt vật phẩm.");
            return;
        }
        GameService gs = GameService.gI();
        if (type != TYPE4)
        {
            if (selectGem == null)
            {
                notice(type == TYPE_THEM_DONG ? "Bạn chưa chọn bột" : "Bạn chưa chọn đá thuộc tính.");
                return;
            }
            if (type == TYPE_THEM_DONG)
            {
                if (selectGemBH == null)
                {
                    notice("Chưa đặt đá");
                    return;
                }
                // Each gem goes out as its id followed by its lock flag, since the id alone would
                // not say which of two stacks to use.
                gs.doRequestThemThuocTinh(item.itemID, 5, selectGem.id, flag(selectGem), selectGemBH.id, flag(selectGemBH));
                left = cmdContinue;
                Canvas.startOKDlg("Xin chờ");
                return;
            }
            if (type == TYPE2)
            {
                // This mode starts the merging of the cells in place of a waiting dialog.
                gs.doRequestTachNguyenLIeu(item.itemID, 1, selectGem.id, flag(selectGem));
                left = cmdContinue;
                doEp();
                return;
            }
            // Reached by TYPE_ANIMAL and TYPE_LOCK_ITEM, whose mode values 2 and 3 are sent as
            // they are.
            gs.doRequestTachNguyenLIeu(item.itemID, type, selectGem.id, flag(selectGem));
            // The same key now starts over through setSizeCell, so pressing it again does not
            // repeat the request.
            left = cmdContinue;
            Canvas.startOKDlg("Xin chờ");
            return;
        }
        if (selectGem == null)
        {
            notice("Bạn chưa chọn luyện kim dược");
            return;
        }
        // The choice is copied out of the slots because the request is sent later, from the menu,
        // and because getListGem needs it to refill the slots after each reply. Nothing has been
        // sent yet when the menu opens.
        idLkd = selectGem.id;
        LKDLock = selectGem.ilock;
        idBH = selectGemBH?.id ?? -1;
        BHLock = selectGemBH?.ilock ?? false;
        idMM = selectGemMM?.id ?? -1;
        MMLock = selectGemMM?.ilock ?? false;
        itemID = item.itemID;
        Canvas.menu.startAt(plusMenu, 3);
        Canvas.currentDialog = null;
    }

    private static int flag(GemTemplate g) => g.ilock ? 1 : 0;

    /// <summary>
    /// Sends the run with two lists in the same order. Gem 8 locked, no second gem and gem 5
    /// unlocked give ids "8", "-1", "5" and locks "1", "0", "0"; an empty slot has lock "0".
    /// </summary>
    private void doPlus(int plus)
    {
        var ids = new mVector();
        var locks = new mVector();
        ids.addElement(idLkd.ToString());
        ids.addElement(idBH.ToString());
        ids.addElement(idMM.ToString());
        locks.addElement(LKDLock ? "1" : "0");
        locks.addElement(idBH >= 0 && BHLock ? "1" : "0");
        locks.addElement(idMM >= 0 && MMLock ? "1" : "0");
        GameService.gI().doAutoImbue(itemID, ids, plus, locks, -1);
        isShowPopup = true;
        infoPoup = "Xin chờ";
        // From here doPut refuses changes in TYPE4 until a reply with flag 1 arrives or resetRun
        // is called.
        isFinishImbue = false;
        Canvas.startOKDlg("Xin chờ");
    }

    /// <summary>
    /// Sends the first two cells to one spot. In TYPE2 they stand at a - 44 and a + 22, so a - 11
    /// is the exact middle, 33 pixels from both.
    /// </summary>
    public void doEp()
    {
        int a = xDr + wCell / 4;
        xTo[0] = xTo[1] = a - 11;
        cout = 10;
        isEp = true;
    }

    public void updatEp()
    {
        int was = cout;
        if (cout > 0)
        {
            cout--;
        }
        // After doEp sets 10, nine updates just count down and the tenth makes the first move.
        if (was > 1)
        {
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            int d = xTo[i] - xItem[i];
            // Goes half the remaining way: 33 leaves 17, then 9, 5, 3, 2, 1 and 0. The last pixel
            // is taken at once because 1 >> 1 is 0 and the cell would never arrive.
            xItem[i] = d >= -1 && d <= 1 ? xTo[i] : xItem[i] + (d >> 1);
        }
    }

    public void doFinishInbue()
    {
        // The bag row is kept as it is, while the gem slots are filled again from the remembered
        // ids.
        getListGem(false, true);
        isShowPopup = true;
    }

    // ---- replies ----

    /// <summary>The automatic-upgrade message: 0 opens the screen, any other carries progress.</summary>
    public static void onAutoImbue(myReader r)
    {
        int sub = r.readByte();
        if (sub == 0)
        {
            ScreenDapDo s = gI();
            s.switchToMe(Canvas.gameScr);
            s.setSizeCell(TYPE4, false);
            return;
        }
        string text = r.readUTF();
        int flag = r.readByte();
        // Progress is shown just while this screen is the current one; the end of the run below is
        // handled in either case, so leaving the screen does not keep the run marked as active.
        if (Canvas.currentScreen == instance && instance != null)
        {
            instance.infoPoup = text;
            instance.doFinishInbue();
            Canvas.endDlg();
        }
        if (flag == 1)
        {
            gI().resetSelect();
            isFinishImbue = true;
        }
    }

    // ---- closing ----

    private void doClose()
    {
        // Closing has two steps: the first call shuts an open information panel and gives back the
        // usual keys, the next one leaves the screen.
        if (isShowText)
        {
            center = cmdView;
            isShowText = false;
            mScrollShowText.clear();
            arrShowText = [""];
            left = isEp ? cmdContinue : cmdEp;
            return;
        }
        resetData();
        returnToLast();
    }

    public void resetData()
    {
        mScrollItemInventory.clear();
        mScrollNguyenLieu.clear();
        mScrollShowText.clear();
        vnguyenLieu = new mVector();
        selectItemInventory = indexTabNguyenLieu = 0;
        isShowPopup = false;
        // Clears the slots and fills the new material list for the current mode. It does not touch
        // the cursor when its second argument is false, so currentRow is reset separately.
        setSizeCell(type, false);
        currentRow = -1;
        lastIndex1 = lastIndex2 = -1;
    }

    // ---- steps and keys ----

    public override void update()
    {
        // The merging and the tap delay stand before the dialog check, so they go on while a
        // dialog is up.
        updatEp();
        if (timeDelay > 0)
        {
            timeDelay--;
        }
        if (Canvas.currentDialog != null)
        {
            return;
        }
        // The scroll areas are brought up to date with the row sizes before any of them is asked
        // about a touch.
        layoutScrolls();
        ScreenTouch.focus(mScrollShowText, mScrollItemInventory, mScrollNguyenLieu);
        bool bagTap = false, gemTap = false;
        if (mScrollItemInventory.FocusNew && !Canvas.menu.showMenu && timeDelay == 0)
        {
            currentRow = 1;
            bagTap = ScreenTouch.tap(mScrollItemInventory, ref selectItemInventory, ref lastIndex1, isShowText, cmdClose);
        }
        mScrollItemInventory.updatecm();
        if (mScrollNguyenLieu.FocusNew && !Canvas.menu.showMenu && timeDelay == 0)
        {
            currentRow = 0;
            gemTap = ScreenTouch.tap(mScrollNguyenLieu, ref indexTabNguyenLieu, ref lastIndex2, isShowText, cmdClose);
        }
        mScrollNguyenLieu.updatecm();
        if (mScrollShowText.FocusNew && !Canvas.menu.showMenu)
        {
            mScrollShowText.updateKey();
        }
        mScrollShowText.updatecm();
        // The menu opens once the finger is up, and for an index that still lies in its row.
        // Clearing the three FocusNew flags afterwards lets the next touch choose its area afresh.
        if (!Canvas.isPointerDown)
        {
            if (bagTap && selectItemInventory >= 0 && selectItemInventory < listItem.size())
            {
                if (lastIndex1 != -1) selectItemInventory = lastIndex1;
                cmdView.perform();
            }
            else if (gemTap && indexTabNguyenLieu >= 0 && indexTabNguyenLieu < vnguyenLieu.size())
            {
                if (lastIndex2 != -1) indexTabNguyenLieu = lastIndex2;
                cmdView.perform();
            }
            mScrollShowText.FocusNew = mScrollItemInventory.FocusNew = mScrollNguyenLieu.FocusNew = false;
        }
    }

    private void layoutScrolls()
    {
        int bagY = yDr + h0 + 28;
        mScrollItemInventory.setStyle(listItem.size(), wTab, xDr, bagY, wCell - 2, 27, false, 1);
        mScrollNguyenLieu.setStyle(vnguyenLieu.size(), wTab + 2, xDr, yDr + h0, wCell - wSh - 2, 27, false, 1);
        mScrollShowText.setStyle(arrShowText.Length, ITEM_HEIGHT - 2, xSh, ySh - 24, wSh - 2, hSh - 10, true, 1);
    }

    public override void updateKey()
    {
        if (Canvas.currentScreen == this && Canvas.currentDialog == null && !Canvas.menu.showMenu)
        {
            // While the panel is open the keys scroll its text, so the row cursors stay where they
            // are.
            if (isShowText)
            {
                mScrollShowText.pageByKeys();
            }
            else
            {
                // From -1, where no row is active, either key leads to row 0, the materials; the
                // bag is row 1 and further presses stop there.
                if (Canvas.isKeyPressed(2)) currentRow = (sbyte)System.Math.Max(0, currentRow - 1);
                if (Canvas.isKeyPressed(8)) currentRow = (sbyte)System.Math.Min(1, currentRow + 1);
                if (currentRow == 1)
                    ScreenTouch.moveCursor(mScrollItemInventory, ref selectItemInventory, listItem.size(), wTab);
                else if (currentRow == 0)
                    ScreenTouch.moveCursor(mScrollNguyenLieu, ref indexTabNguyenLieu, vnguyenLieu.size(), wTab);
            }
        }
        base.updateKey();
    }

    // ---- painting ----

    public override void paint(MyGraphics g)
    {
        paintBehind(g);
        Res.paintDlgFull(g, xDr, yDr, wCell, hCell, 25, tile, true, h0 - 28);
        ScreenTouch.paintBagRow(g, mScrollItemInventory, listItem, xDr, yDr + h0, wCell, wTab,
            currentRow == 1 ? selectItemInventory : -1, itemSelect);
        paintGemRow(g);
        Canvas.resetTrans(g);
        for (int i = 0; i < cellCount(); i++)
        {
            g.setColor(0xFFFFFF);
            g.fillRect(xItem[i], yItem[i], CELL, CELL);
            // On odd values of cout the grey inside is left out and the cell is plain white, which
            // makes the cells flash during the countdown; at rest cout is 0.
            if (cout % 2 == 0)
            {
                g.setColor(0x636363);
                g.fillRect(xItem[i] + 1, yItem[i] + 1, CELL - 2, CELL - 2);
            }
        }
        itemSelect?.paint(g, xItem[0] + 10, yItem[0] + 10);
        // The cell order differs by mode: TYPE4 has selectGemBH in cell 1 and selectGem in cell 2,
        // the others have selectGem in cell 1.
        if (type == TYPE4)
        {
            paintGemIn(g, selectGemBH, 1);
            paintGemIn(g, selectGem, 2);
            paintGemIn(g, selectGemMM, 3);
        }
        else
        {
            paintGemIn(g, selectGem, 1);
            if (type == TYPE_THEM_DONG)
            {
                paintGemIn(g, selectGemBH, 2);
            }
        }
        if (type != TYPE2 && isShowPopup && infoPoup.Length > 0)
        {
            g.setColor(0xFFFFFF);
            g.fillRect(xPopup - 60, yDr + h0 - 27, 120, 20);
            g.setColor(0x312B28);
            g.fillRect(xPopup - 59, yDr + h0 - 26, 118, 18);
            MFont.normalFont[0].drawString(g, infoPoup, xPopup, yDr + h0 - 24, MFont.CENTER);
        }
        // The panel text is handed over on every paint, so a change to arrShowText shows without
        // further calls.
        panel.set(arrShowText);
        ScreenTouch.paintPanel(g, mScrollShowText, panel, xSh, ySh, wSh, hSh, isShowText, wCell >= 300, isShowText);
        base.paint(g);
    }

    /// <summary>Cells this mode shows: two in mode 0, three in mode 4, else four.</summary>
    public int cellCount() => type == TYPE2 ? 2 : type == TYPE_THEM_DONG ? 3 : 4;

    private void paintGemIn(MyGraphics g, GemTemplate? gem, int cell)
    {
        if (gem != null && Res.getGemByID(gem.id) is GemTemp t)
        {
            Res.paintGem(g, t.idImage, xItem[cell] + 10, yItem[cell] + 10);
        }
    }

    private void paintGemRow(MyGraphics g)
    {
        int y0 = yDr + h0;
        Scroll s = mScrollNguyenLieu;
        s.setClip(g, xDr + 2, y0 - 5, wCell - wSh - 4, 31);
        int n = vnguyenLieu.size();
        for (int k = 0; k < n; k++)
        {
            if (vnguyenLieu.elementAt(k) is not GemTemplate gem)
            {
                continue;
            }
            int x = xDr + k * wTab;
            bool cursor = currentRow == 0 && k == indexTabNguyenLieu;
            // Locked stacks have their own background, and the cursor colour goes over it when
            // both apply.
            if (cursor || gem.ilock)
            {
                g.setColor(gem.ilock ? 0x320033 : 0x636363);
                g.fillRect(x, y0 - 4, wTab, 26);
                if (cursor && gem.ilock)
                {
                    g.setColor(0x636363);
                    g.fillRect(x, y0 - 4, wTab, 26);
                }
            }
            if (marked(gem))
            {
                g.setColor(0x31DFFF);
                g.drawRect(x + 1, y0 - 4, wTab - 2, 25);
                g.drawRect(x + 2, y0 - 3, wTab - 4, 23);
            }
            if (Res.getGemByID(gem.id) is GemTemp t)
            {
                Res.paintGem(g, t.idImage, x + wTab / 2, y0 + 9);
            }
            MFont f = MFont.smallFontColor[3];
            f.drawString(g, ScreenTouch.count(gem.number), x + wTab - 1, y0 + 22 - f.getHeight(), MFont.RIGHT);
            g.setColor(0xDDAC0E);
            g.fillRect(x, y0 - 6, 1, 29);
        }
        g.setColor(0xDDAC0E);
        // Each cell draws its left line, so this one closes the row on the right; with no
        // materials it stands alone at the left edge.
        g.fillRect(xDr + n * wTab, y0 - 6, 1, 28);
        Canvas.resetTrans(g);
    }

    /// <summary>
    /// The gem's own lock is compared, so a chosen unlocked stack does not put the mark on the
    /// locked stack of the same id.
    /// </summary>
    private static bool marked(GemTemplate gem) =>
        same(selectGem, gem, gem.ilock) || same(selectGemBH, gem, gem.ilock) || same(selectGemMM, gem, gem.ilock);
}
