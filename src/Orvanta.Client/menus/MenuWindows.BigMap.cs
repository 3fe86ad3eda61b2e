namespace Orvanta;

/// <summary>The big map: the region picture with the own character's head at the point of the current map.</summary>
public partial class MenuWindows
{
    /// <summary>The maps the big map knows, in the order of their titles (<c>Res.nameBigMap</c>).</summary>
    public static readonly short[] BIG_MAP_IDS = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 110, 111, 112, 202, 104];

    /// <summary>The point of each known map on the page, as x, y pairs.</summary>
    public static readonly short[] BIG_MAP_POINTS =
    [
        28, 105, 55, 100, 24, 138, 61, 148, 105, 76, 80, 128, 112, 132, 136, 111, 76, 60, 129, 158,
        173, 155, 153, 160, 145, 60, 127, 87, 126, 62, 35, 60, 35, 60,
    ];

    /// <summary>Server icon of the region picture.</summary>
    public const int BIG_MAP_ICON = 800;

    /// <summary>The position of a map in the big map's list; 0 (the first region) for a map it does not know.</summary>
    public static int bigMapLocation(int map)
    {
        for (int i = 0; i < BIG_MAP_IDS.Length; i++)
        {
            if (BIG_MAP_IDS[i] == map)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Opens the big map of the current map; "Trở lại" returns to the game screen.</summary>
    public void doBigMap()
    {
        int location = bigMapLocation(GameScr.map);
        PageScr page = PageScr.gI();
        page.setInfo(Canvas.hw - 94, Canvas.hh - MyScreen.deltaY - 84, 197, 168, Res.nameBigMap[location], null);
        page.indexFont = 1;
        page.isBigMap = true;
        page.left = new Command("Trở lại", () => Canvas.gameScr.switchToMe());
        int hx = BIG_MAP_POINTS[2 * location], hy = BIG_MAP_POINTS[2 * location + 1];
        page.layer = new Layer
        {
            isUpdate = () => { },
            isPaint = (g, _, _) =>
            {
                GameData.paintIconCayThan(g, BIG_MAP_ICON, 98, 95);
                MainChar? mc = GameScr.mainChar;
                if (mc != null)
                {
                    Res.getCharPartInfo(2, mc.currentHead)?.paint(g, hx, hy, 0, 1);
                }
            },
        };
        page.switchToMe();
    }
}
