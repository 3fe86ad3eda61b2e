/*
 * Shows relics in tabs, with a scrolling list and a details panel. setData reads the server's
 * message into arraySubTile (tab names) and allTuBinh (one list per tab). Keys and taps set
 * indexTab, while the list on screen follows saveIndexTab, which paint moves over once the chosen
 * tab has a list. doView turns the selected relic's text into arrShowText and raises isShowText;
 * hideDetails undoes that. The static sizes set by setGeometry are shared by the screen and its
 * relics, and row positions are fixed from them when a message is read.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The relic collection ("Cổ vật"): the relics the server lists, in tabs, each row an icon and a few
/// lines; a tap on a row shows its details in the panel beside the list. The screen sends nothing.
/// </summary>
public class TuBinhScr : MyScreen
{
    public const int ICON_RELIC = 8500;
    public const int FILL = 0x6D4B41, BORDER = 0xFFF640, SELECT = 0x636363, TAB_RULE = 0xDDAC0E, ROW_RULE = 0x7A6E40;

    /// <summary>One relic.</summary>
    public class ObjTuBinh
    {
        public int x, y;
        public string name = "";
        public short idImg;
        public string[] arrayInfo = [""];
        public string infoDetail = "";

        public void paint(MyGraphics g)
        {
            g.setColor(ROW_RULE);
            // The rule lies in the 2-pixel gap: with hImg at 80 it is drawn at y + 81, and the
            // next row starts at y + 82.
            g.fillRect(x, y + hImg + 1, wCell, 1);
            int id = idImg + ICON_RELIC;
            GameData.paintIconTuBinh(g, id, x, y, MyGraphics.TOP | MyGraphics.LEFT);
            // The cast wraps instead of throwing when the sum exceeds a short: 32767 + 8500 =
            // 41267 would become -24269. Ids read by setData are signed bytes, so theirs stay
            // between 8372 and 8627.
            Image? img = GameData.getImgIcon(unchecked((short)id)).img;
            // Text starts 2 pixels right of the icon, or at the row's left edge while there is no
            // image.
            int a = img != null ? img.w + 2 : 0;
            MFont? font = MFont.normalFont[0];
            if (font == null)
            {
                return;
            }
            for (int i = 0; i < arrayInfo.Length; i++)
            {
                font.drawString(g, arrayInfo[i], x + a, y - 2 + (ITEM_HEIGHT - 3) * i, MFont.LEFT);
            }
        }
    }

    private static TuBinhScr? me;

    public static TuBinhScr gI() => me ??= new TuBinhScr();

    /// <summary>
    /// One inner mVector of ObjTuBinh per tab that was read completely, in the order of
    /// arraySubTile, which can be longer.
    /// </summary>
    public static mVector allTuBinh = new();
    public static int hImg = 80;
    /// <summary>
    /// Static because ObjTuBinh.paint reads the width without holding a reference to the screen.
    /// </summary>
    public static int wCell, hCell, xDr, yDr;

    /// <summary>
    /// Rows are painted and hit-tested at one pitch: a row's height and a 2-pixel gap, so a tap lands
    /// on the row drawn under it however far down the list it is. Tab cells likewise.
    /// </summary>
    public static int rowPitch => hImg + 2;

    public string[] arraySubTile;
    public string tile;
    public int wTab;
    /// <summary>
    /// indexTab is the highlighted tab, saveIndexTab the tab whose list is drawn and opened, and
    /// index the row, -1 for none. The row number carries over when the tab changes.
    /// </summary>
    public int indexTab, saveIndexTab, index;
    public Scroll mScroll, mScrollTab, mScrollShowText;
    public int xSh, ySh, wSh, hSh;
    public string[] arrShowText;
    public bool isShowText;
    public MyScreen? last;
    private readonly Command cmdView;

    public int tabPitch => wTab + 2;

    public TuBinhScr()
    {
        mScroll = new Scroll();
        mScrollTab = new Scroll();
        mScrollShowText = new Scroll();
        index = -1;
        wTab = 80;
        arrShowText = [""];
        arraySubTile = ["Tab 1", "Tab 2", "Tab 3", "Tab 4"];
        tile = "Cổ vật";
        // Needs the canvas size, and has to run before setData, which places the rows from xDr and
        // yDr.
        setGeometry();
        cmdView = new Command("", doView);
        center = cmdView;
        right = new Command("Đóng", doClose);
        allTuBinh = new mVector();
    }

    /// <summary>
    /// A reliable test because the narrow layout is at most 176 wide.
    /// </summary>
    private bool wide => wCell == 300;

    private void setGeometry()
    {
        // A 320-pixel canvas gives 300 and an xDr of 10; a 176-pixel one gives 166 and an xDr of
        // 5.
        wCell = Canvas.w >= 320 ? 300 : System.Math.Min(Canvas.w - 10, 176);
        hCell = System.Math.Min(Canvas.h - ITEM_HEIGHT - 10, 200);
        xDr = System.Math.Max(5, Canvas.w / 2 - wCell / 2);
        yDr = System.Math.Max(5, (Canvas.h - 20) / 2 - hCell / 2 - 5);
        if (wide)
        {
            // The list takes the left 150 pixels and the panel the next 142, which leaves 8 before
            // the dialog's right edge.
            xSh = xDr + 150;
            ySh = yDr + 55;
            wSh = 142;
        }
        else
        {
            // A narrow dialog has no room beside the list: the details cover the list instead.
            xSh = xDr + 4;
            ySh = yDr + 55;
            wSh = wCell - 8;
        }
        hSh = hCell - 54;
    }

    public override void switchToMe(MyScreen? from)
    {
        if (!ReferenceEquals(from, this))
        {
            last = from;
        }
        base.switchToMe(from);
    }

    /// <summary>Replaces the relic list; a message cut short keeps the tabs read so far.</summary>
    public void setData(Message msg)
    {
        // The selection fields are not reset here, so the code that uses them checks them against
        // the new lists.
        allTuBinh = new mVector();
        try
        {
            myReader r = msg.reader();
            // A negative count would make the array creation throw, so it is treated as no tabs.
            int t = System.Math.Max(0, (int)r.readSByte());
            arraySubTile = new string[t];
            for (int k = 0; k < t; k++)
            {
                // Names that a cut message never reaches stay empty strings instead of null, and
                // paintTabs can draw them.
                arraySubTile[k] = "";
            }
            for (int k = 0; k < t; k++)
            {
                arraySubTile[k] = r.readUTFWhole();
                r.need(1);
                int n = r.readSByte();
                var tab = new mVector();
                for (int j = 0; j < n; j++)
                {
                    var o = new ObjTuBinh { name = r.readUTFWhole() };
                    // The name is put in front so that it becomes the first line of the details.
                    // The reads must keep this order: name, details, row text, icon.
                    o.infoDetail = o.name + "|" + r.readUTFWhole();
                    string[] info = Util.split(r.readUTFWhole(), "|");
                    r.need(1);
                    // Row text "a|b" gives three lines: the name, a and b.
                    o.arrayInfo = [o.name, .. info];
                    o.idImg = r.readSByte();
                    o.x = xDr + 6;
                    // Must match the origin and pitch paint gives mScroll: row 2 starts 164 pixels
                    // below row 0.
                    o.y = yDr + 55 + j * rowPitch;
                    tab.addElement(o);
                }
                // Added once all its relics are read, so a tab cut short is dropped while its name
                // stays. Three tabs cut inside the second leave three names and one list.
                allTuBinh.addElement(tab);
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("relic message cut short: " + e.GetType().Name);
        }
    }

    private mVector? shownList() => allTuBinh.elementAt(saveIndexTab) as mVector;

    public void doView()
    {
        // The kept row number may not exist in the shown list: row 5 in a tab of three relics
        // opens nothing.
        if (allTuBinh.size() == 0 || saveIndexTab < 0 || shownList() is not mVector list || index < 0 || index >= list.size())
        {
            return;
        }
        // The cast holds because setData puts nothing but ObjTuBinh in a tab. Lines break at "|"
        // and are not wrapped to the panel.
        arrShowText = Util.split(((ObjTuBinh)list.elementAt(index)!).infoDetail, "|");
        isShowText = true;
    }

    private void hideDetails()
    {
        center = cmdView;
        isShowText = false;
        mScrollShowText.clear();
        arrShowText = [""];
    }

    private void doClose()
    {
        // The first Close puts the details away and a second one leaves the screen.
        if (isShowText)
        {
            hideDetails();
            return;
        }
        if (last != null && !ReferenceEquals(last, this))
        {
            last.switchToMe();
        }
        else
        {
            Canvas.gameScr?.switchToMe();
        }
    }

    public override void update()
    {
        // The scrollers take no input while a dialog is open.
        if (Canvas.currentDialog == null)
        {
            ScrollResult r = mScroll.updateKey();
            if (r.isDowning || r.isFinish)
            {
                if (isShowText)
                {
                    hideDetails();
                }
                index = r.selected;
                mScroll.moveTo(index * rowPitch);
                // While the pointer is held the row is merely selected; its details open once it
                // is up. doView reads index, so index is set first.
                if (!Canvas.isPointerDown && !isShowText)
                {
                    center?.perform();
                }
            }
            mScroll.updatecm();
            ScrollResult t = mScrollTab.updateKey();
            // The scroller can report no cell, so the number is checked before it becomes
            // indexTab.
            if ((t.isDowning || t.isFinish) && t.selected >= 0 && t.selected < arraySubTile.Length)
            {
                indexTab = t.selected;
                mScrollTab.moveTo(indexTab * tabPitch);
                if (isShowText)
                {
                    // The open details belong to a relic of the previous tab.
                    hideDetails();
                }
            }
            mScrollTab.updatecm();
            mScrollShowText.updateKey();
            mScrollShowText.updatecm();
        }
        base.update();
    }

    public override void updateKey()
    {
        // With details open the keys page their text, and the row and tab keys are left alone.
        if (isShowText)
        {
            mScrollShowText.pageByKeys();
        }
        else
        {
            if (allTuBinh.elementAt(indexTab) is mVector list && list.size() > 0)
            {
                if (Canvas.keyPressed[2])
                {
                    Canvas.keyPressed[2] = false;
                    // From -1, key 2 picks the last row and key 8 the first. Both wrap at the
                    // ends.
                    index = index <= 0 ? list.size() - 1 : index - 1;
                    mScroll.moveTo(index * rowPitch);
                }
                else if (Canvas.keyPressed[8])
                {
                    Canvas.keyPressed[8] = false;
                    index = index >= list.size() - 1 ? 0 : index + 1;
                    mScroll.moveTo(index * rowPitch);
                }
            }
            int n = arraySubTile.Length;
            // With no tabs the wrap would set indexTab to -1, hence the n > 0 test. With four
            // tabs, key 4 on tab 0 goes to 3 and scrolls to 3 * 82 = 246.
            if (n > 0 && Canvas.keyPressed[4])
            {
                Canvas.keyPressed[4] = false;
                indexTab = indexTab <= 0 ? n - 1 : indexTab - 1;
                mScrollTab.moveTo(indexTab * tabPitch);
            }
            else if (n > 0 && Canvas.keyPressed[6])
            {
                Canvas.keyPressed[6] = false;
                indexTab = indexTab >= n - 1 ? 0 : indexTab + 1;
                mScrollTab.moveTo(indexTab * tabPitch);
            }
        }
        base.updateKey();
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, last);
        int listW = wide ? 150 : wCell;
        Res.paintDlgFull(g, xDr, yDr, wCell, hCell, 25, tile, false, 0);
        paintTabs(g);
        // In the narrow layout the open details cover the list, so the list is not drawn under
        // them.
        if (allTuBinh.size() > 0 && !(isShowText && !wide))
        {
            // A tab whose list was never read leaves the previous list on screen, although its
            // heading is highlighted.
            if (saveIndexTab != indexTab && allTuBinh.elementAt(indexTab) is mVector)
            {
                saveIndexTab = indexTab;
            }
            if (shownList() is mVector list)
            {
                // Set again on every paint because the row count changes with the tab.
                mScroll.setStyle(list.size(), rowPitch, xDr, yDr + 55, listW - 2, hCell - 65, true, 1);
                mScroll.setClip(g, xDr, yDr + 52, listW - 2, hCell - 55);
                // Drawn before the rows so that icons and text lie on top; an index that yields no
                // relic gets no highlight.
                if (list.elementAt(index) is ObjTuBinh sel)
                {
                    g.setColor(SELECT);
                    g.fillRect(xDr + 4, sel.y, listW, hImg);
                }
                for (int i = 0; i < list.size(); i++)
                {
                    (list.elementAt(i) as ObjTuBinh)?.paint(g);
                }
                Canvas.resetTrans(g);
            }
        }
        paintShowText(g);
        base.paint(g);
    }

    private void paintTabs(MyGraphics g)
    {
        int n = arraySubTile.Length;
        // Four tabs take 4 * 82 = 328 pixels, more than the 296 visible in the wide layout, so the
        // strip has to scroll.
        mScrollTab.setStyle(n, tabPitch, xDr, yDr + 22, wCell - 2, 25, false, 1);
        mScrollTab.setClip(g, xDr + 2, yDr + 25, wCell - 4, 25);
        MFont? font = MFont.normalFont[0];
        for (int i = 0; i < n; i++)
        {
            int cx = xDr + tabPitch * i;
            if (i == indexTab)
            {
                g.setColor(SELECT);
                g.fillRect(cx, yDr + 26, wTab, 25);
            }
            font?.drawString(g, arraySubTile[i], cx + wTab / 2, yDr + 30, MFont.CENTER);
            g.setColor(TAB_RULE);
            g.fillRect(cx, yDr + 25, 1, 25);
        }
        g.setColor(TAB_RULE);
        // Each tab draws its left rule; this one closes the right side of the last tab.
        g.fillRect(xDr + tabPitch * n, yDr + 25, 1, 25);
        Canvas.resetTrans(g);
    }

    public void paintCell(MyGraphics g)
    {
        g.setColor(FILL);
        g.fillRect(xSh, ySh, wSh, hSh - 10);
        g.setColor(BORDER);
        g.drawRect(xSh, ySh, wSh, hSh - 10);
    }

    public void paintShowText(MyGraphics g)
    {
        // The wide layout keeps an empty box beside the list; the narrow one draws it when details
        // are open, since it would hide the list.
        if (wide || isShowText)
        {
            paintCell(g);
        }
        if (!isShowText)
        {
            return;
        }
        mScrollShowText.setStyle(arrShowText.Length, ITEM_HEIGHT, xSh, ySh, wSh - 2, hSh - 10, true, 1);
        mScrollShowText.setClip(g, xSh, ySh + 2, wSh - 2, hSh - 15);
        MFont? font = MFont.normalFont[0];
        for (int i = 0; i < arrShowText.Length; i++)
        {
            font?.drawString(g, arrShowText[i], xSh + 4, ySh + 6 + (ITEM_HEIGHT - 3) * i, MFont.LEFT);
        }
        Canvas.resetTrans(g);
    }
}
