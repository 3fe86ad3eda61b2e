// shell: completed by the in-game screen work.
namespace Orvanta;

/// <summary>The in-game screen state that the world code reads and the calls it makes into the screen.</summary>
public partial class GameScr
{
    public const sbyte KILL_MOSTER = 0;
    public const sbyte TRANSPORT = 1;
    public const sbyte GET_ITEM = 2;
    public const sbyte MAX_INVENTORY = 42;

    public static int cmx;
    public static int cmy;
    public static int gssx;
    public static int gssy;
    public static int gssxe;
    public static int gssye;
    public static int paintChar = 1;
    public static sbyte typeOptionFocus;
    public static int timeRemovePos;
    public static int wMiniMap;
    public static int hMiniMap;

    /// <summary>The path-search grid, [tile x][tile y], remade with every map.</summary>
    public static int[][] mapFind = Array.Empty<int[]>();

    public static Image?[]? imghealth;
    public static CharCountDown? charcountdonw;
    public static Actor? objcountDown;

    public static void startFlyText(string text, int colour, int x, int y, int dx, int dy)
    {
    }

    public static void startExplosionAt(int x, int y)
    {
    }

    public static void findRoad2(int px, int py)
    {
    }

    public static void setPosMiniMap()
    {
    }
}
