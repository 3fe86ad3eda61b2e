// shell: completed by the mini-map work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>
    /// False until the mini-map and the big map are drawn and answer clicks: till then a click on the
    /// window's place must not open a big map that nothing shows or closes.
    /// </summary>
    public static bool isMiniMapBuilt => false;

    public static void updateBigMap()
    {
    }

    public static void updateCmMini()
    {
    }

    public static void updateminiMap()
    {
    }

    public static void paintMiniMap(MyGraphics g)
    {
    }

    public static void paintBigMap(MyGraphics g)
    {
    }

    /// <summary>Places and sizes the window at the top right; nothing while the map has no overview image.</summary>
    public static void setPosMiniMap()
    {
        Image? overview = Tilemap.imgMap;
        if (overview == null)
        {
            return;
        }
        int W = Canvas.w, H = Canvas.h;
        hMiniMap = H > 504 ? 100 : H / 5;
        wMiniMap = System.Math.Min(W - (Canvas.hw + 50) - 1, 100);
        wMiniMap = System.Math.Min(wMiniMap, overview.w);
        hMiniMap = System.Math.Min(hMiniMap, overview.h);
        posMiniMap.x = W - wMiniMap - 1;
        posMiniMap.y = 0;
    }

    public static void getAllPosNPCMInimap(Actor npc)
    {
    }
}
