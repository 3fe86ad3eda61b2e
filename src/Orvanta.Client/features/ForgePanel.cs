namespace Orvanta;

/// <summary>
/// What the forging and grinding screens share: the frame of cells over the screen they came from,
/// the bag row, the description panel and the way back. Only instance state lives here; each screen
/// keeps its own class-wide fields.
/// </summary>
public abstract class ForgePanel : MyScreen
{
    public new const int ITEM_HEIGHT = 20;

    public readonly int[] xItem, yItem, xTo;
    public Scroll mScrollItemInventory = new(), mScrollShowText = new();
    public int selectItemInventory;
    public int lastIndex1 = -1, lastIndex2 = -1;
    public sbyte currentRow = -1;
    public int xSh, ySh, wSh, hSh;
    public string[] arrShowText = [""];
    public bool isShowText;
    public int h0;
    public int wTab = 28;
    /// <summary>The screen painted underneath and returned to.</summary>
    public MyScreen? last;

    /// <summary>The screen to return to (the opener's name for <see cref="last"/>).</summary>
    public MyScreen? lastScreen { get => last; set => last = value; }

    protected ForgePanel(int cells)
    {
        xItem = new int[cells];
        yItem = new int[cells];
        xTo = new int[cells];
    }

    /// <summary>The frame's size and corner for this canvas: 300 wide when it fits, kept 5 pixels in.</summary>
    protected static (int wCell, int hCell, int xDr, int yDr) frameOnCanvas()
    {
        int w = Canvas.w >= 320 ? 300 : System.Math.Min(Canvas.w - 10, 176);
        int h = System.Math.Min(Canvas.h - ITEM_HEIGHT - 10, 220);
        int x = Canvas.w / 2 - w / 2;
        int y = (Canvas.h - ITEM_HEIGHT) / 2 - h / 2;
        return (w, h, x <= 4 ? 5 : x, y <= 4 ? 5 : y);
    }

    /// <summary>The description panel beside the cells on the wide frame, and the bag row's height.</summary>
    protected void layPanel(int wCell, int hCell, int xDr, int yDr)
    {
        wSh = wCell;
        if (wCell == 300)
        {
            xSh = xDr + 150;
            ySh = yDr + 55;
            wSh = 142;
            hSh = hCell - 54;
        }
        h0 = hCell - 54;
    }

    public override void switchToMe()
    {
        Canvas.currentScreen = this;
    }

    public override void switchToMe(MyScreen? from)
    {
        last = from;
        Canvas.currentScreen = this;
    }

    protected void place(int i, int x, int y)
    {
        xItem[i] = x;
        yItem[i] = y;
    }

    /// <summary>The screen beneath, dimmed by half.</summary>
    protected void paintBehind(MyGraphics g) => paintDimmed(g, last);

    /// <summary>Back to the screen the panel came from (the game when none).</summary>
    protected void returnToLast() => (last ?? Canvas.gameScr)?.switchToMe();

    /// <summary>The first item of the list with that id, or none.</summary>
    protected static ItemInInventory? findItem(mVector list, int id)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is ItemInInventory it && it.itemID == id) return it;
        }
        return null;
    }

    /// <summary>An item's description in lines of the panel; its details are asked for once when missing.</summary>
    protected string[] describe(ItemInInventory it, MFont font)
    {
        if (!it.isEnoughData)
        {
            it.isEnoughData = true;
            GameService.gI().requestItemInfo(it.itemID, GameScr.mainChar?.ID ?? 0);
        }
        return font.splitFontBStrInLine(it.getDescription(false), wSh - 10);
    }
}
