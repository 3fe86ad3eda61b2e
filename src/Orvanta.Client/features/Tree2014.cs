/*
 * Holds the garden's trees in allTree and draws them as selectable slots, with a text panel on the
 * right. Server messages enter through setInfoTree: one kind rebuilds the garden by way of
 * resetData, the other stores a tree's details and opens them in the panel. Keys and taps move
 * index, and the commands send that index to the server with a request code of 1, 2 or 3; the
 * screen then changes when a reply arrives. On each paint the selected tree's short text is put in
 * str and strLines before paintShowText reads them, so that order matters.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The fruit-tree garden: up to eight trees the server sends, each in one slot of the garden
/// picture. The player picks a tree, asks for its details, speeds a green one up or harvests a ripe
/// one; the server decides everything and the screen keeps no timers.
/// </summary>
public class Tree2014 : MyScreen
{
    /// <summary>
    /// Sizes xTrai and yTrai and bounds the loops over the slots, so SLOT_X and SLOT_Y need at
    /// least this many entries.
    /// </summary>
    public const int MAX_TREE = 8;
    public const int ICON_TREE = 8200;
    public const int ICON_GARDEN = 8214;
    public const int FILL = 0x6D4B41, BORDER = 0xFFF640;

    /// <summary>One tree of the garden.</summary>
    public class ObjTree
    {
        public int x, y;
        public int idIconImg;
        public sbyte status;
        public string name = "";
        public string info = "";

        public void paint(MyGraphics g)
        {
            GameData.paintIconTuBinh(g, idIconImg + ICON_TREE, x, y, MyGraphics.TOP | MyGraphics.LEFT);
        }

        /// <summary>The status word: "xanh", "héo", "chín", or nothing for the other states.</summary>
        public string statusWord() => status switch
        {
            0 => "xanh",
            1 => "héo",
            2 => "chín",
            _ => "",
        };
    }

    /// <summary>
    /// Created on the first gI() call and kept, so the trees and the selection outlive closing the
    /// screen.
    /// </summary>
    private static Tree2014? me;

    public static Tree2014 gI() => me ??= new Tree2014();

    /// <summary>
    /// Slot offsets inside the garden picture; resetData adds the canvas-dependent shift that turns
    /// them into screen positions.
    /// </summary>
    private static readonly int[] SLOT_X = [10, 43, 20, 52, 70, 82, 106, 112];
    private static readonly int[] SLOT_Y = [72, 62, 28, 17, 56, 7, 22, 64];

    /// <summary>
    /// The screen that Close returns to, also handed to paintDimmed as the background.
    /// </summary>
    public MyScreen? last;
    public string name = "";
    /// <summary>
    /// A tree's position in this list is its slot number and also the number sent to the server, so
    /// the order must stay as received.
    /// </summary>
    public mVector allTree = new();
    /// <summary>
    /// Screen positions of the slots. Trees copy theirs when they are read and pointer() tests taps
    /// against these arrays, so both rest on the same resetData run.
    /// </summary>
    public int[] xTrai = new int[MAX_TREE], yTrai = new int[MAX_TREE];
    /// <summary>
    /// May point at an empty slot after a tap, or be -1 after key 4 in an empty garden, so code
    /// that needs a tree checks it first.
    /// </summary>
    public int index;
    public int xDr, yDr, wCell = 300, hCell = 180;
    public int wTree = 76;
    public int xSh, ySh, wSh = 144, hSh = 144;
    public Scroll mScrollShowText = new();
    public string[] arrShowText = [""];
    public bool isShowText;
    /// <summary>Name and status of the selected tree, or none when no tree is selected.</summary>
    public string? str;

    // The selected tree's lines, split once per change of tree or status rather than on every paint.
    private ObjTree? strTree;
    private sbyte strStatus;
    private string strName = "";
    private string[] strLines = [];

    public Tree2014()
    {
        left = new Command("Menu", doMenu);
        center = new Command("", doView);
        right = new Command("Đóng", doClose);
        // The layout uses the canvas size at this moment; a later size change is picked up when
        // resetData runs again.
        resetData();
    }

    public override void switchToMe(MyScreen? from)
    {
        // Switching from this screen to itself keeps the earlier last, so Close still has another
        // screen to go back to.
        if (!ReferenceEquals(from, this))
        {
            last = from;
        }
        base.switchToMe(from);
    }

    /// <summary>Lays the slots out for the current canvas and forgets the trees and the detail text.</summary>
    public void resetData()
    {
        xDr = Canvas.w / 2 - wCell / 2;
        yDr = Canvas.h / 2 - hCell / 2;
        xSh = Canvas.w / 2;
        ySh = yDr + 25;
        // On a 320 by 240 canvas dx is 160 - 76 - 75 = 9 and dy is 120 - 63 = 57, which puts slot
        // 0 at (19, 129).
        int dx = Canvas.w / 2 - wTree - 75, dy = Canvas.h / 2 - 63;
        for (int i = 0; i < MAX_TREE; i++)
        {
            xTrai[i] = SLOT_X[i] + dx;
            yTrai[i] = SLOT_Y[i] + dy;
        }
        mScrollShowText.clear();
        allTree = new mVector();
        index = 0;
        arrShowText = [""];
        isShowText = false;
        // Dropping the cached tree forces selectedText to rebuild its lines for the next garden.
        strTree = null;
    }

    /// <summary>A garden message (kind 0: the garden, kind 1: a tree's details); what was read before a fault stays.</summary>
    public void setInfoTree(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            sbyte kind = r.readSByte();
            if (kind == 0)
            {
                // The reset comes before the rest is read: the trees take their positions from the
                // fresh layout, and a message that breaks off here leaves an empty garden or the
                // trees completed so far.
                resetData();
                name = r.readUTFWhole();
                // A signed byte: zero or a negative count skips the loop and leaves the garden
                // empty.
                int n = r.readSByte();
                for (int i = 0; i < n; i++)
                {
                    string treeName = r.readUTFWhole();
                    r.need(2);
                    // Initializers run in written order, so the icon byte is read before the
                    // status byte; swapping them would swap the values.
                    var t = new ObjTree { name = treeName, idIconImg = r.readSByte(), status = r.readSByte() };
                    // A garden has eight slots: further trees are read past and dropped.
                    if (i >= MAX_TREE)
                    {
                        // The skip comes after the reads so that the next tree starts at the right
                        // byte, and before the slot arrays, where index 8 would be out of range.
                        continue;
                    }
                    t.x = xTrai[i];
                    t.y = yTrai[i];
                    allTree.addElement(t);
                }
            }
            else if (kind == 1)
            {
                r.need(1);
                int i = r.readSByte();
                string text = r.readUTFWhole();
                // A number that yields no tree is ignored, and the panel stays as it was.
                if (allTree.elementAt(i) is ObjTree t)
                {
                    t.info = text;
                    setShowText(text);
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("garden message cut short: " + e.GetType().Name);
        }
    }

    /// <summary>Shows a detail text: each "|" piece wrapped to the panel's width.</summary>
    public void setShowText(string text)
    {
        var lines = new List<string>();
        MFont? font = MFont.normalFont[0];
        foreach (string piece in Util.split(text, "|"))
        {
            // Without a font there is nothing to measure with, so the piece is kept as a single
            // line.
            if (font == null)
            {
                lines.Add(piece);
                continue;
            }
            // With wSh at 144 the lines are wrapped to 128 pixels.
            lines.AddRange(font.splitFontArray(piece, wSh - 16));
        }
        arrShowText = [.. lines];
        isShowText = true;
    }

    private ObjTree? selectedTree() => allTree.elementAt(index) as ObjTree;

    public void doView()
    {
        // Tapping an empty slot also ends up here: with three trees, slot 6 gives index 6 and
        // nothing is sent.
        if (index >= 0 && index < allTree.size())
        {
            GameService.gI().sendInfoFruit(index, 1);
        }
    }

    /// <summary>
    /// Has no range check of its own; menuItems offers it after finding a selected tree. The index
    /// is read when the command runs, not when the menu is built.
    /// </summary>
    public void doTuoi() => GameService.gI().sendInfoFruit(index, 2);

    public void doThuhoach() => GameService.gI().sendInfoFruit(index, 3);

    /// <summary>The entries "Menu" offers for the selected tree: harvest a ripe one, speed up a green one.</summary>
    public mVector menuItems()
    {
        var items = new mVector();
        if (selectedTree() is not ObjTree t)
        {
            return items;
        }
        // Status 3 can be harvested like 2 although statusWord has no word for it. Status 1
        // matches neither branch and gives an empty list.
        if (t.status is 2 or 3)
        {
            items.addElement(new Command("Thu hoạch", doThuhoach));
        }
        else if (t.status == 0)
        {
            items.addElement(new Command("Tăng tốc", doTuoi));
        }
        return items;
    }

    private void doMenu()
    {
        // An empty list, from no selected tree or one with no action, opens no menu.
        mVector items = menuItems();
        if (items.size() > 0)
        {
            Canvas.menu.startAt(items, 0);
        }
    }

    private void doClose()
    {
        if (last != null && !ReferenceEquals(last, this))
        {
            last.switchToMe();
        }
        else
        {
            Canvas.gameScr?.switchToMe();
        }
    }

    private void hideShowText()
    {
        isShowText = false;
        mScrollShowText.clear();
    }

    public override void updateKey()
    {
        int n = allTree.size();
        // Clearing the flag uses up the press, so base.updateKey further down does not see it
        // again.
        if (Canvas.keyPressed[4])
        {
            Canvas.keyPressed[4] = false;
            index--;
            if (index < 0)
            {
                // With five trees, key 4 on index 0 goes to 4. With none it gives -1, which doView
                // rejects.
                index = n - 1;
            }
            hideShowText();
        }
        else if (Canvas.keyPressed[6])
        {
            Canvas.keyPressed[6] = false;
            index++;
            if (index > n - 1)
            {
                index = 0;
            }
            hideShowText();
        }
        updateKeyShowText();
        pointer();
        base.updateKey();
    }

    public void updateKeyShowText()
    {
        mScrollShowText.pageByKeys();
    }

    /// <summary>A tap on a slot selects it and asks for that tree's details.</summary>
    public void pointer()
    {
        if (!Canvas.isPointerClick)
        {
            return;
        }
        for (int i = 0; i < MAX_TREE; i++)
        {
            // Both edges count, so a slot at (19, 129) takes taps from x 19 to 34 and y 129 to
            // 159.
            if (Canvas.px >= xTrai[i] && Canvas.px <= xTrai[i] + 15 && Canvas.py >= yTrai[i] && Canvas.py <= yTrai[i] + 30)
            {
                Canvas.isPointerClick = false;
                // The old text goes first, so the panel shows the new tree's name and status until
                // its details arrive.
                hideShowText();
                index = i;
                // Runs doView, which reads index, so index has to be set before this.
                center?.perform();
                return;
            }
        }
    }

    public override void update()
    {
        if (Canvas.currentDialog == null)
        {
            mScrollShowText.updateKey();
            mScrollShowText.updatecm();
        }
        base.update();
    }

    public override void paint(MyGraphics g)
    {
        paintDimmed(g, last);
        Res.paintDlgFull(g, xDr, yDr, wCell, hCell, 0, name, false, 0);
        GameData.paintIconTuBinh(g, ICON_GARDEN, xDr + wTree, Canvas.h / 2 + 12, MyGraphics.HCENTER | MyGraphics.VCENTER);
        // Cleared on each paint, so the panel shows no name when index points at no tree.
        str = null;
        for (int i = 0; i < allTree.size(); i++)
        {
            if (allTree.elementAt(i) is not ObjTree t)
            {
                continue;
            }
            if (i == index)
            {
                g.setColor(FILL);
                g.fillRect(t.x, t.y, 16, 30);
                g.setColor(BORDER);
                g.drawRect(t.x, t.y, 16, 30);
                str = selectedText(t);
            }
            t.paint(g);
        }
        paintShowText(g);
        base.paint(g);
    }

    private string selectedText(ObjTree t)
    {
        // Names are compared by reference, which is cheap on every paint; an equal name in a new
        // string merely causes one extra rebuild.
        if (!ReferenceEquals(t, strTree) || t.status != strStatus || !ReferenceEquals(t.name, strName))
        {
            strTree = t;
            strStatus = t.status;
            strName = t.name;
            // A tree "A" with status 2 becomes "A|Trạng thái: chín", which splits into two lines.
            string s = t.name + "|Trạng thái: " + t.statusWord();
            strLines = Util.split(s, "|");
            strText = s;
        }
        return strText;
    }

    private string strText = "";

    public void paintCell(MyGraphics g)
    {
        g.setColor(FILL);
        g.fillRect(xSh - 5, ySh + 10, wSh, hSh - 10);
        g.setColor(BORDER);
        g.drawRect(xSh - 5, ySh + 10, wSh, hSh - 10);
    }

    public void paintShowText(MyGraphics g)
    {
        paintCell(g);
        MFont? font = MFont.normalFont[0];
        if (font == null)
        {
            return;
        }
        // Without details the panel falls back to the selected tree's lines, 14 pixels apart;
        // these do not scroll.
        if (!isShowText)
        {
            if (str != null)
            {
                for (int i = 0; i < strLines.Length; i++)
                {
                    font.drawString(g, strLines[i], xSh, ySh + 14 + 14 * i, MFont.LEFT);
                }
            }
            return;
        }
        mScrollShowText.setStyle(arrShowText.Length, ITEM_HEIGHT, xSh, ySh, wSh - 2, hSh - 10, true, 1);
        mScrollShowText.setClip(g, xSh - 3, ySh + 10, wSh - 2, hSh - 15);
        for (int i = 0; i < arrShowText.Length; i++)
        {
            font.drawString(g, arrShowText[i], xSh, ySh + 14 + (ITEM_HEIGHT - 3) * i, MFont.LEFT);
        }
        Canvas.resetTrans(g);
    }
}
