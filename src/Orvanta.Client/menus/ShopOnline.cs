/*
 * Runs and paints the market panel: a tab strip on top, below it either a list of item rows or the
 * search form, and an information box that opens over both. onListMessage turns server data into a
 * list, and setList stores that list together with its ready-made row texts, which paintItem then
 * draws. The item lists, page numbers and money are static and outlive a panel, while the row
 * texts, selection and scrollers belong to one instance. In each tick update moves the scrollers
 * and takes clicks on rows, and updateKey handles keys and the clicks left over. init must run
 * before the panel is drawn, since it sets the geometry and the commands; both switchToMe
 * overloads call it.
 */
using System.Globalization;

namespace Orvanta;

/// <summary>
/// The player market: a panel over the screen it was opened from, with six tabs of item lists
/// the server fills (offers, search, own offers, the bag, the take-back store, the bid list). The
/// commands, menus and requests are in ShopOnline.Commands.cs. A new one is made by every Canvas.init.
/// </summary>
public partial class ShopOnline : MyScreen
{
    /// <summary>
    /// These values index ALL_ITEM, tile, nPage, indexPage and rowLines alike, so a new tab needs
    /// an entry in each of them and a new modulus in changeTab. They differ from the server's tab
    /// bytes for the store and the bid list; onListMessage translates.
    /// </summary>
    public const int TAB_MARKET = 0, TAB_FIND = 1, TAB_SELLING = 2, TAB_BAG = 3, TAB_STORE = 4, TAB_BID = 5;
    public const int ROW_H = 3 * ITEM_HEIGHT + 10, FORM_ROW_H = ITEM_HEIGHT + 10, TEXT_ROW_H = ITEM_HEIGHT + 2;
    public const int TITLE_FOCUS = 0x007793, TITLE_PLAIN = 0x242424, SELECT_FILL = 0x008885;

    /// <summary>
    /// Static, so a new panel finds the old lists here while its own rowLines are still empty;
    /// paintItem bounds its loop by both lengths for that reason.
    /// </summary>
    public static mVector[] ALL_ITEM = [new(), new(), new(), new(), new(), new()];
    public static readonly string[] tile = ["Chợ", "Tìm", "Đang bán", "Hành trang", "Kho", "Bid"];
    public static short[] nPage = new short[6];
    public static short[] indexPage = new short[6];
    public static long money;
    /// <summary>
    /// One label set per typeSearch value. Its length is the number of form rows: five, one or
    /// none. formValue must give a value for each label in the same order.
    /// </summary>
    public static readonly string[][] tileFind = [["Loại:", "Level:", "Phẩm:", "Màu:", "Cộng:"], ["Nhân vật"], []];
    public static readonly string[] nameItem =
    [
        "áo", "Quần", "Nón", "Kiếm", "Đao", "Bút", "Búa", "Cung", "Nhẫn", "Dây chuyền", "Giày", "Găng tay",
        "Ngọc bội", "Giáp linh thú", "Hộ uyển", "Nón linh thú", "Bàn đạp", "Yên cương", "Phi phong",
    ];
    /// <summary>
    /// One entry for each name in nameItem. The values skip 13, so from index 13 on they run one
    /// ahead of the index: index 12 holds 12, index 13 holds 14.
    /// </summary>
    public static readonly sbyte[] ID_TYPE_ITEM = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 15, 16, 17, 18, 19];
    public static readonly string[] Pham = ["Nhất phẩm", "Nhị phẩm", "Tam phẩm", "Tứ phẩm", "Khác"];
    public static readonly string[] Color = ["Trắng", "Xanh", "Đỏ", "Hoàn mỹ"];
    /// <summary>The font of each colour's value: white 0, blue 3, red 2, perfect 1.</summary>
    public static readonly int[] COLOR_FONT = [0, 3, 2, 1];
    /// <summary>
    /// Width of the label column in the form: the widest label of the first set plus 5, measured in
    /// init.
    /// </summary>
    public static short wStr;

    // Number texts of the form, made once so painting makes none.
    private static readonly string[] NUMBERS = makeNumbers(256);

    public int indexMainTile;
    /// <summary>
    /// select is a row of the list or of the form, whichever is shown, and -1 means no row.
    /// selectTxt is the current line of the information box.
    /// </summary>
    public int select = -1, selectTxt;
    public bool isFocusMainTab;
    public bool isSelectTypeFind = true;
    public int typeSearch;
    public int idType, idLevel = 1, idPham, idColor, idPlus;
    public string nameChar = "";
    public bool isShowText;
    /// <summary>
    /// The raw lines of the information box. Their count sizes its scroller while infoLines is what
    /// gets drawn, so change both through setShowTxt.
    /// </summary>
    public string[] arrInfo = [""];
    public int[] arrayKhamNgoc = [];
    public int x, y, w0, h0;
    public int xShowTxt, yShowTxt, wShowTxt, hShowTxt;
    /// <summary>
    /// Small animation offsets in pixels: countL swings the arrows of the selected form row, xRunL
    /// and xRunR nudge the title arrows after a tab change.
    /// </summary>
    public int countL = 5, xRunL, xRunR;
    public Scroll scl = new(), cmrShowTxt = new();
    public Image? img;
    public bool imgTried;
    public MyScreen? lastScreen;
    public Command cmdDoNothing = new("");
    public Command? cmdSell, cmdMenu, cmdFind, cmdShowText;

    // The drawn form of each list's rows and of the panel's lines, rebuilt when they change.
    private readonly Line[][][] rowLines = [[], [], [], [], [], []];
    private Line[] infoLines = [];
    private string moneyText = "0$";
    /// <summary>
    /// The amount moneyText was made from; paint compares it with money to know when the text is
    /// out of date.
    /// </summary>
    private long moneyShown;

    /// <summary>A line after the digit rule: the text to draw and the font that draws it.</summary>
    public readonly struct Line(string text, int font)
    {
        public readonly string text = text;
        public readonly int font = font;
    }

    private static string[] makeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return a;
    }

    /// <summary>
    /// Values 0 to 255 come from the table; a negative or larger one gets a new string at each
    /// call.
    /// </summary>
    private static string number(int v) => v >= 0 && v < NUMBERS.Length ? NUMBERS[v] : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The market's digit rule: a leading digit picks font 0 to 4 (5 to 9 draw in font 0) and is dropped.</summary>
    public static Line digitRule(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return new Line("", 0);
        }
        char c = s[0];
        if (c >= '0' && c <= '9')
        {
            // "2abc" becomes "abc" in font 2, "7abc" becomes "abc" in font 0. One digit is taken
            // at most, so "12" draws as "2" in font 1.
            int d = c - '0';
            return new Line(s.Substring(1), d <= 4 ? d : 0);
        }
        return new Line(s, 0);
    }

    // ---- lists ----

    public static mVector list(int tab) => ALL_ITEM[tab];

    public mVector shownList => ALL_ITEM[indexMainTile];

    /// <summary>
    /// The range check matters because a list can be replaced by a shorter one while select keeps
    /// its old value; the result is then null.
    /// </summary>
    public ItemInInventory? selectedItem =>
        select >= 0 && select < shownList.size() ? shownList.elementAt(select) as ItemInInventory : null;

    /// <summary>Replaces one list and makes its rows' texts.</summary>
    public void setList(int tab, mVector items)
    {
        ALL_ITEM[tab] = items;
        var rows = new Line[items.size()][];
        for (int i = 0; i < rows.Length; i++)
        {
            // An entry that is not an item gets three blank lines, which keeps row numbers equal
            // to list positions. getName must return at least three strings. The texts are made
            // here once, so an item whose name changes later needs another setList.
            string[] names = items.elementAt(i) is ItemInInventory it ? it.getName() : ["", "", ""];
            rows[i] = [digitRule(names[0]), digitRule(names[1]), digitRule(names[2])];
        }
        rowLines[tab] = rows;
    }

    /// <summary>"Hành trang": the bag items that may be sold (not fashion, not locked, not timed).</summary>
    public void setItemInventory() => setList(TAB_BAG, ItemInInventory.getAllItemCanSell());

    /// <summary>The market message after its tab byte: the list to fill, its records, the money of tab 3, the page count.</summary>
    public void onListMessage(int tabByte, myReader r)
    {
        // Byte 3 is the store (tab 4) and byte 4 the bid list (tab 5); other bytes are used as
        // they are. Tab 3 is the bag, which is filled from the client's own items by
        // setItemInventory.
        int tab = tabByte switch { 3 => TAB_STORE, 4 => TAB_BID, _ => tabByte };
        // The list is emptied before its records are read: a message cut short leaves it empty,
        // never the old offers under a new page count.
        cancelPendingOn(tab, tabByte == 0);
        setList(tab, new mVector());
        // The count is a signed byte, so at most 127 records come in one message, and a zero or
        // negative count reads none.
        int n = r.readSByte();
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            items.addElement(MessageHandler.readMarketRecord(r));
        }
        setList(tab, items);
        // An offers message also rebuilds the bag list, so both are renewed together.
        if (tabByte == 0)
        {
            setItemInventory();
        }
        // Only tab byte 3 has this long between the records and the page count. Reading it for
        // another tab, or skipping it here, would shift the page count that follows.
        if (tabByte == 3)
        {
            money = r.readLong();
        }
        short pages = r.readShort();
        nPage[tab] = pages;
        // A page index past the new end goes back to the first page: index 4 with 3 pages becomes
        // 0. With no pages it is 0 as well.
        if (indexPage[tab] >= pages)
        {
            indexPage[tab] = 0;
        }
        if (Canvas.currentScreen == this)
        {
            setCmdLeft();
        }
    }

    // ---- lifecycle ----

    public ShopOnline()
    {
        idLevel = 1;
        isSelectTypeFind = true;
    }

    public override void switchToMe(MyScreen? scr)
    {
        // Opening the panel again while it is already showing must keep the screen it came from,
        // or it would end up remembering itself as its own background.
        if (Canvas.currentScreen != this)
        {
            lastScreen = scr;
        }
        init();
        Canvas.currentScreen = this;
    }

    public override void switchToMe()
    {
        init();
        Canvas.currentScreen = this;
    }

    /// <summary>
    /// Lays the panel out for the current canvas size and clears the selection and most search
    /// fields. The current tab, typeSearch, nameChar and idPlus are kept.
    /// </summary>
    public override void init()
    {
        // The image is tried once per panel; if loading gave nothing, later calls do not try again
        // and paintItem leaves the picture out.
        if (!imgTried)
        {
            imgTried = true;
            img = Image.createImage(Main.res + "/02");
        }
        int w = Canvas.w, h = Canvas.h;
        // On a 240 by 320 canvas w0 is 234, x is 3, H is 240, y is 30 and h0 is 230. Width stops
        // at 320 and H at 240 on larger screens, and y is at least 8.
        w0 = System.Math.Min(w - 6, 320);
        x = w / 2 - w0 / 2;
        int H = System.Math.Min(h - 30, 240);
        y = System.Math.Max(h / 2 - H / 2 - 10, 8);
        h0 = H - 10;
        wShowTxt = System.Math.Min(w - 40, 200);
        hShowTxt = System.Math.Min(h - 80, 180);
        xShowTxt = w / 2 - wShowTxt / 2;
        yShowTxt = h / 2 - hShowTxt / 2;
        if (yShowTxt < 6)
        {
            yShowTxt = 5;
        }
        int widest = 0;
        foreach (string s in tileFind[0])
        {
            widest = System.Math.Max(widest, MFont.normalFont[0]?.getWidth(s) ?? 0);
        }
        wStr = (short)(widest + 5);
        select = -1;
        isShowText = false;
        idType = 0;
        idLevel = 1;
        idPham = 0;
        idColor = 0;
        isFocusMainTab = false;
        buildCommands();
        scl = new Scroll();
        cmrShowTxt = new Scroll();
        setCmdLeft();
    }

    /// <summary>
    /// Returns to an empty search form on the search tab, unlike init, which keeps the tab.
    /// </summary>
    public void reset()
    {
        select = -1;
        selectTxt = 0;
        indexMainTile = TAB_FIND;
        isSelectTypeFind = true;
        isShowText = false;
        idType = 0;
        idLevel = 1;
        idPham = 0;
        idColor = 0;
        isFocusMainTab = false;
        // setShowTxt also opens the information box, so isShowText has to be set back to false
        // after it.
        setShowTxt([""]);
        isShowText = false;
        scl.clear();
        cmrShowTxt.clear();
        setCmdLeft();
    }

    public void setShowTxt(string[] lines)
    {
        arrInfo = lines;
        var l = new Line[lines.Length];
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = digitRule(lines[i]);
        }
        infoLines = l;
        isShowText = true;
    }

    /// <summary>Rebuilds the open information panel once item details have come.</summary>
    public void onItemInfo()
    {
        // Runs doView again to make the text from the new details. No second request goes out,
        // because isEnoughData was already set by the first run.
        if (isShowText)
        {
            doView();
        }
    }

    /// <summary>The item information panel of the selected row; nothing on an empty list.</summary>
    public void doView()
    {
        if (shownList.size() == 0)
        {
            return;
        }
        selectTxt = 0;
        ItemInInventory? it = selectedItem;
        if (it != null && !it.isEnoughData)
        {
            // Set before the answer arrives, so that it really marks the details as asked for:
            // opening the box again sends nothing more for this item.
            it.isEnoughData = true;
            GameService.gI().requestItemInfo(it.itemID, GameScr.mainChar?.ID ?? 0);
        }
        // Just the length is used for painting, one socket picture per element; the elements stay
        // 0.
        arrayKhamNgoc = it != null && it.totalKham > 0 ? new int[it.totalKham] : [];
        // The text is wrapped 10 pixels narrower than the box to leave a margin. An empty result
        // becomes one blank line, so the box has at least one line to select.
        string[] lines = it == null ? [""] : MFont.normalFont[0].splitFontBStrInLine(it.getDescription(false), wShowTxt - 10);
        setShowTxt(lines.Length == 0 ? [""] : lines);
        cmrShowTxt.clear();
    }

    // ---- tabs and input ----

    public void changeTab(int step)
    {
        // Adding 6 keeps the remainder from going negative: tab 0 with step -1 gives 5, and tab 5
        // with step 1 gives 0. The step must not be below -6.
        indexMainTile = (indexMainTile + step + 6) % 6;
        if (step < 0)
        {
            xRunL = -5;
        }
        else
        {
            xRunR = 5;
        }
        scl.clear();
        // Drops the old tab's command before setCmdLeft chooses for the new tab, which starts with
        // no row selected.
        left = cmdDoNothing;
        select = -1;
        setCmdLeft();
    }

    private int formRows => tileFind[typeSearch].Length;

    /// <summary>
    /// The search tab has two faces, the form and the list of results; isSelectTypeFind tells which
    /// one is up.
    /// </summary>
    private bool showsForm => indexMainTile == TAB_FIND && isSelectTypeFind;

    /// <summary>Lays the list scroller out for what the body shows; painting and input use the same rows.</summary>
    private void layoutList()
    {
        if (showsForm)
        {
            // The scroller gets five rows whatever typeSearch is; update discards hits beyond
            // formRows.
            scl.setStyle(5, FORM_ROW_H, x + 6, y + 40, w0, h0 - 40, true, 1);
        }
        else
        {
            scl.setStyle(shownList.size(), ROW_H, x + 6, y + 40, w0, h0 - 40, true, 1);
        }
    }

    public override void update()
    {
        // The screen behind is still visible, so it keeps running. The test against this prevents
        // endless recursion.
        if (lastScreen != null && lastScreen != this)
        {
            lastScreen.update();
        }
        // Runs 5, 4, 3, 2, 1 and then 5 again, one step per update.
        countL = countL <= 1 ? 5 : countL - 1;
        if (xRunL < 0)
        {
            xRunL++;
        }
        if (xRunR > 0)
        {
            xRunR--;
        }
        // An open dialog or menu owns the input; the animations above go on regardless.
        if (Canvas.currentDialog != null || Canvas.menu.showMenu)
        {
            return;
        }
        // While the information box is open it alone scrolls and takes touches, and the list below
        // stands still.
        if (isShowText)
        {
            cmrShowTxt.setStyle(arrInfo.Length, TEXT_ROW_H, xShowTxt, yShowTxt, wShowTxt, hShowTxt, true, 1);
            ScrollResult t = cmrShowTxt.updateKey();
            if (t.isDowning || t.isFinish)
            {
                selectTxt = t.selected;
            }
            cmrShowTxt.updatecm();
            return;
        }
        layoutList();
        ScrollResult r = scl.updateKey();
        int rows = showsForm ? formRows : shownList.size();
        // A touch below the last row counts as no row. With the one-row form, row 3 of the
        // scroller gives -1, and the press then clears the selection.
        int hit = r.selected >= 0 && r.selected < rows ? r.selected : -1;
        if (r.isDowning || r.isFinish)
        {
            select = hit;
        }
        // A click in the body is used up here even when it hits no row, so updateKey will not see
        // it. updateKey clears any click it handles, so update has to come first. The area starts
        // at y + 30, below the title strip that ends at y + 25.
        if (Canvas.isPointerClick && Canvas.isPointer(x, y + 30, w0, h0 - 30))
        {
            Canvas.isPointerClick = false;
            if (hit >= 0)
            {
                select = hit;
                isFocusMainTab = false;
                setCmdLeft();
                doselect();
            }
        }
        scl.updatecm();
    }

    /// <summary>
    /// Keys 2 and 8 move up and down, 4 and 6 change the tab while the title has the focus. Each
    /// handled key is cleared, so it acts once and base.updateKey does not see it.
    /// </summary>
    public override void updateKey()
    {
        bool[] k = Canvas.keyPressed;
        if (isFocusMainTab)
        {
            if (k[4])
            {
                k[4] = false;
                changeTab(-1);
            }
            else if (k[6])
            {
                k[6] = false;
                changeTab(1);
            }
            if (k[8])
            {
                k[8] = false;
                isFocusMainTab = false;
                // Row 0 is chosen even if the list is empty; selectedItem then returns null.
                select = 0;
                setCmdLeft();
            }
        }
        else if (showsForm)
        {
            if (k[2])
            {
                k[2] = false;
                select--;
                // Going up from the first row leaves the rows and puts the focus on the title,
                // while going down from the last one wraps to the first.
                if (select < 0)
                {
                    select = -1;
                    isFocusMainTab = true;
                    setCmdLeft();
                }
                // select may be -1 here, and the maximum turns that into scroll position 0.
                scl.moveTo(System.Math.Max(0, select) * FORM_ROW_H);
            }
            else if (k[8])
            {
                k[8] = false;
                select = select + 1 >= formRows ? 0 : select + 1;
                scl.moveTo(select * FORM_ROW_H);
            }
        }
        else if (isShowText)
        {
            int n = arrInfo.Length;
            if (k[2])
            {
                k[2] = false;
                selectTxt = selectTxt <= 0 ? n - 1 : selectTxt - 1;
                cmrShowTxt.moveTo(selectTxt * TEXT_ROW_H);
            }
            else if (k[8])
            {
                k[8] = false;
                selectTxt = selectTxt + 1 >= n ? 0 : selectTxt + 1;
                cmrShowTxt.moveTo(selectTxt * TEXT_ROW_H);
            }
        }
        else if (k[2] || k[8])
        {
            if (k[2])
            {
                k[2] = false;
                select--;
                if (select < 0)
                {
                    select = -1;
                    isFocusMainTab = true;
                }
            }
            else
            {
                k[8] = false;
                // With three rows, select 2 goes to 0. An empty list also gives 0.
                select = select + 1 >= shownList.size() ? 0 : select + 1;
            }
            setCmdLeft();
            scl.moveTo(System.Math.Max(0, select) * ROW_H);
        }
        base.updateKey();
        // Checked after base.updateKey, since a command run there may have changed the screen or
        // opened a dialog or menu, and the click then belongs to that.
        if (Canvas.currentScreen != this || Canvas.currentDialog != null || Canvas.menu.showMenu || isShowText || !Canvas.isPointerClick)
        {
            return;
        }
        // A click the list did not take: the focus goes to the list, the title strip changes the tab.
        Canvas.isPointerClick = false;
        isFocusMainTab = false;
        int px = Canvas.px, py = Canvas.py, hw = Canvas.w / 2;
        if (py >= y && py <= y + 25)
        {
            // The left half of the strip goes one tab back and the right half one forward; a click
            // exactly on the middle does nothing.
            if (px > x && px < hw)
            {
                changeTab(-1);
            }
            else if (px > hw && px < hw + w0 / 2)
            {
                changeTab(1);
            }
        }
        // Comes after a possible changeTab, which sets select to -1, so the first row of the new
        // tab's list gets selected.
        if (shownList.size() > 0 && select == -1)
        {
            select = 0;
        }
        setCmdLeft();
    }

    // ---- painting ----

    private static MFont font(int n) => MFont.normalFont[n] ?? MFont.normalFont[0];

    public override void paint(MyGraphics g)
    {
        if (lastScreen != null && lastScreen != this)
        {
            lastScreen.paint(g);
        }
        // The screen behind may leave its own translation and clip, so both are reset before the
        // panel is drawn.
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        int hw = Canvas.hw;
        Res.paintDlgDragonFull(g, x, y, w0, h0);
        g.setColor(0x797B79);
        g.fillRect(hw - 51, y + 7, 102, 22);
        g.setColor(isFocusMainTab ? TITLE_FOCUS : TITLE_PLAIN);
        g.fillRect(hw - 50, y + 8, 100, 20);
        font(0).drawString(g, tile[indexMainTile], Canvas.w / 2, y + 10, MFont.CENTER);
        g.drawImage(Res.imgBar, hw - 40 + xRunL, y + 17, MyGraphics.HCENTER | MyGraphics.VCENTER);
        g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_MIRROR, hw + 40 + xRunR, y + 17, MyGraphics.HCENTER | MyGraphics.VCENTER);
        // The text is made again only when the amount changes, which avoids a new string in every
        // frame.
        if (moneyShown != money || moneyText.Length == 0)
        {
            moneyShown = money;
            moneyText = money.ToString(CultureInfo.InvariantCulture) + "$";
        }
        MFont.smallFontColor[0]?.drawString(g, moneyText, x + w0 - 2, y + h0 - 12, MFont.RIGHT);
        // Must precede the painting of the body, which clips and skips rows by this scroller; the
        // number of rows may have changed since the last update.
        layoutList();
        if (showsForm)
        {
            paintForm(g);
        }
        else
        {
            paintItem(g);
        }
        // Undoes the list's clip and scroll shift; otherwise the information box and the base
        // painting would be cut off or displaced.
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        if (isShowText)
        {
            paintShowTxt(g);
        }
        base.paint(g);
    }

    private void paintItem(MyGraphics g)
    {
        mVector items = shownList;
        Line[][] rows = rowLines[indexMainTile];
        scl.setClip(g, x + 6, y + 40, w0 - 12, h0 - 55);
        int top = scl.cmy, bottom = scl.cmy + h0 - 40;
        for (int r = 0; r < items.size() && r < rows.Length; r++)
        {
            int f = y + ROW_H * r;
            // Skips rows wholly above or below the view. A row covers f + 35 to f + 35 + ROW_H,
            // and the range tested is 15 pixels taller than the clip, so partly visible rows are
            // still drawn.
            if (f + 35 + ROW_H < y + 40 + top || f + 35 > y + 40 + bottom)
            {
                continue;
            }
            // The fill goes first, because it would cover the separator, icon and texts.
            if (r == select)
            {
                g.setColor(SELECT_FILL);
                g.fillRect(x - 1, f + 35, w0 - 2, ROW_H);
            }
            var it = items.elementAt(r) as ItemInInventory;
            if (it != null && it.prizeBet > 0 && img != null)
            {
                g.drawImage(img, x + 12, f + 60, MyGraphics.TOP | MyGraphics.LEFT);
            }
            paintFillLine(g, f + 35);
            g.drawImage(Res.imgGrid, x + 6, f + 40, MyGraphics.TOP | MyGraphics.LEFT);
            for (int i = 0; i < 3; i++)
            {
                Line l = rows[r][i];
                font(l.font).drawString(g, l.text, x + 30, f + 42 + 20 * i, MFont.LEFT);
            }
            ItemTemplate? t = it?.getTemplate();
            if (t != null)
            {
                GameData.paintIcon(g, t.idIcon, x + 16, f + 48, MyGraphics.HCENTER | MyGraphics.VCENTER);
            }
        }
        // Closes the list under its last row; with no items it is the single line at the top.
        paintFillLine(g, y + 35 + ROW_H * items.size());
    }

    private void paintFillLine(MyGraphics g, int ly)
    {
        g.setColor(0x929292);
        g.fillRect(x, ly, w0 + 2, 1);
    }

    /// <summary>The value shown in row i of the search form, and the font that draws it.</summary>
    public Line formValue(int i)
    {
        if (typeSearch == 1)
        {
            // An empty name shows a prompt in its place; nameChar itself stays empty.
            return new Line(nameChar.Length == 0 ? "Nhập tên" : nameChar, 0);
        }
        // The clamps keep an out-of-range choice from failing while painting: an idType of 25
        // shows the last name. Colour 3 shows "Hoàn mỹ" in font 1, by way of COLOR_FONT.
        return i switch
        {
            0 => new Line(nameItem[System.Math.Clamp(idType, 0, nameItem.Length - 1)], 0),
            1 => new Line(number(idLevel), 0),
            2 => new Line(Pham[System.Math.Clamp(idPham, 0, Pham.Length - 1)], 0),
            3 => new Line(Color[System.Math.Clamp(idColor, 0, Color.Length - 1)], COLOR_FONT[System.Math.Clamp(idColor, 0, 3)]),
            _ => new Line(number(idPlus), 0),
        };
    }

    private void paintForm(MyGraphics g)
    {
        scl.setClip(g, x + 6, y + 40, w0 - 12, h0 - 55);
        string[] labels = tileFind[typeSearch];
        // The value column starts at vx, past the labels or 40 left of centre, whichever is
        // further right. Its arrows stand at vx and vx + 100 with the text centred between them.
        int vx = System.Math.Max(x + 6 + wStr, Canvas.w / 2 - 40);
        for (int i = 0; i < labels.Length; i++)
        {
            int ry = y + 40 + FORM_ROW_H * i;
            font(0).drawString(g, labels[i], x + 6, ry, MFont.LEFT);
            Line v = formValue(i);
            font(v.font).drawString(g, v.text, vx + 50, ry, MFont.CENTER);
            // On the selected row both arrows move outward by countL pixels; on the others they
            // rest.
            int s = i == select ? countL : 0;
            g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_MIRROR, vx - s, ry + 7, MyGraphics.HCENTER | MyGraphics.VCENTER);
            g.drawImage(Res.imgBar, vx + 100 + s, ry + 7, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }

    private void paintShowTxt(MyGraphics g)
    {
        g.setColor(0xFFF640);
        // One pixel larger on each side than the box painted over it, which leaves a border.
        g.fillRect(xShowTxt - 1, yShowTxt - 1, wShowTxt + 2, hShowTxt + 2);
        g.setColor(0x6D4B41);
        g.fillRect(xShowTxt, yShowTxt, wShowTxt, hShowTxt);
        cmrShowTxt.setStyle(arrInfo.Length, TEXT_ROW_H, xShowTxt, yShowTxt, wShowTxt, hShowTxt, true, 1);
        cmrShowTxt.setClip(g, xShowTxt, yShowTxt, wShowTxt, hShowTxt);
        int d = 0;
        for (int i = 0; i < infoLines.Length; i++)
        {
            if (i == 1 && arrayKhamNgoc.Length > 0)
            {
                for (int j = 0; j < arrayKhamNgoc.Length; j++)
                {
                    g.drawImage(Res.imgKham, xShowTxt + 12 + 20 * j, yShowTxt + 12, MyGraphics.HCENTER | MyGraphics.VCENTER);
                }
                d = 18;
            }
            Line l = infoLines[i];
            // A blank line draws nothing but still takes its height, as positions come from i.
            if (l.text.Length > 0)
            {
                font(l.font).drawString(g, l.text, xShowTxt + 4, yShowTxt + 4 + TEXT_ROW_H * i + d, MFont.LEFT);
            }
        }
    }
}
