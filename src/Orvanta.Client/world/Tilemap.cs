namespace Orvanta;

/// <summary>The current map: tile grid, tile types, top tiles, trees, exits and client NPC places.</summary>
public static partial class Tilemap
{
    public const int T_BLOCK = 2;

    /// <summary>Exit cells hold this value plus the exit index in place of their tile type.</summary>
    public const int EXIT_BASE = 2000000000;

    public const int NO_TILE = 255;

    public static int w;
    public static int h;
    public static int pxw;
    public static int pxh;
    public static short[]? map;
    public static int[] type = Array.Empty<int>();
    public static int[] typeOfTile = Array.Empty<int>();
    public static MyHashTable tileTop = new();
    public static mVector trees = new();
    public static mVector pointPop = new();
    public static mVector mapchangeLocations = new();
    public static mVector clientNpcs = new();
    public static bool isOfflineMap;
    public static Image? imgMap;
    public static Image?[]?[] img = new Image?[]?[3];
    public static sbyte typeTile;
    public static short lv;
    public static sbyte idXaphu = -1;
    public static string mapName = "";
    public static int sip = 4;
    public static int idLinhGac;

    /// <summary>The stored top tiles in a list as well, so painting walks them without the table's keys.</summary>
    private static readonly List<TileTop> topList = new();

    public static void reset()
    {
        try
        {
            Res.resetTrangBi();
            Res.removeImgEffect();
            Res.removeWeaPone();
            Res.removeMonsterTemplet();
            Res.removePartInfo();
            IsAnimal.img = new Image?[10];
            mapchangeLocations.removeAllElements();
            clientNpcs.removeAllElements();
            if (Canvas.currentScreen != null)
            {
                Canvas.currentScreen.btnFocus = 0;
            }
        }
        catch (Exception)
        {
            // A failing cache reset ends the reset quietly; the map load itself goes on.
        }
        idLinhGac = 0;
    }

    public static int tileTypeAt(int xx, int yy) => type[xx + yy * w];

    /// <summary>True when the cell lies inside the map on both axes.</summary>
    public static bool inMap(int tx, int ty) => tx >= 0 && ty >= 0 && tx < w && ty < h && tx + ty * w < type.Length;

    /// <summary>The type of the cell under a pixel, tested per axis; -1 outside the map.</summary>
    public static int tileTypeAtPixel(int px, int py)
    {
        int tx = px >> sip;
        int ty = py >> sip;
        return inMap(tx, ty) ? type[tx + ty * w] : -1;
    }

    /// <summary>
    /// True when the cell under a pixel is outside the map or has every bit of t. Exit cells never
    /// block: their value is an exit index, not a tile type, and the exits are found by their own probe.
    /// </summary>
    public static bool tileTypeAtPixel(int px, int py, int t)
    {
        int tx = px >> sip;
        int ty = py >> sip;
        if (!inMap(tx, ty))
        {
            return true;
        }
        int v = type[tx + ty * w];
        return v < EXIT_BASE && (v & t) == t;
    }

    /// <summary>The one blocking test of walking and path search, by tile.</summary>
    public static bool isBlockedTile(int tx, int ty)
    {
        if (!inMap(tx, ty))
        {
            return true;
        }
        int v = type[tx + ty * w];
        return v < EXIT_BASE && (v & T_BLOCK) == T_BLOCK;
    }

    public static CMLocation? toOtherMapAt(int px, int py)
    {
        int tx = px >> sip;
        int ty = py >> sip;
        if (!inMap(tx, ty))
        {
            return null;
        }
        int v = type[tx + ty * w];
        return v >= EXIT_BASE ? mapchangeLocations.elementAt(v - EXIT_BASE) as CMLocation : null;
    }

    public static void killTileTypeAt(int px, int py, int t)
    {
        int tx = px >> sip;
        int ty = py >> sip;
        if (inMap(tx, ty))
        {
            type[tx + ty * w] &= ~t;
        }
    }

    public static int tileXofPixel(int px) => px >> sip << sip;

    public static int tileYofPixel(int py) => py >> sip << sip;

    public static int getMin(mVector list)
    {
        int min = 10000;
        for (int i = 0; i < list.size(); i++)
        {
            int v = toInt(list.elementAt(i));
            if (v < min)
            {
                min = v;
            }
        }
        return min;
    }

    public static int getMax(mVector list)
    {
        int max = -10;
        for (int i = 0; i < list.size(); i++)
        {
            int v = toInt(list.elementAt(i));
            if (v > max)
            {
                max = v;
            }
        }
        return max;
    }

    private static int toInt(object? o) => o switch
    {
        int i => i,
        string s when int.TryParse(s, out int v) => v,
        _ => 0,
    };

    public static void setNameMap(int idmap)
    {
        switch (idmap)
        {
            case 0: mapName = "Sơn Nam"; idXaphu = 0; break;
            case 1: mapName = "Dao Châu"; break;
            case 2: mapName = "Tiên Du"; break;
            case 3: mapName = "Phù Liệt"; idXaphu = 1; break;
            case 4: mapName = "Kỳ Bố"; idXaphu = 2; break;
            case 5: mapName = "Hàm Tử"; idXaphu = 3; break;
            case 6: mapName = "Thạch Giang"; idXaphu = 4; break;
            case 7: mapName = "Đông Sơn"; idXaphu = 5; break;
            case 8: mapName = "Tử Quan"; idXaphu = 6; break;
            case 9: mapName = "Trường Giang"; idXaphu = 7; break;
            case 10: mapName = "Lộc Trĩ"; idXaphu = 8; break;
            case 11: mapName = "Sơn Lâm"; break;
            case 70:
            case 80: idXaphu = 0; break;
            case 100: mapName = "Nhà bán HP"; break;
            case 101: mapName = "Nhà bán MP"; break;
            case 102: mapName = "Nhà thợ rèn"; break;
            case 110: mapName = "Hang động"; break;
            case 111: mapName = "Hang mãng xà"; break;
            case 112: mapName = "Hang thằn lằn"; break;
            case 202: mapName = "Đấu trường"; idXaphu = 9; break;
            default: mapName = ""; break;
        }
    }
}
