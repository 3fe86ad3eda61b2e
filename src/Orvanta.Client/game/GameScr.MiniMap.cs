// shell: completed by the mini-map work.
namespace Orvanta;

public partial class GameScr
{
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

    public static void setPosMiniMap()
    {
    }

    public static void getAllPosNPCMInimap(Actor npc)
    {
    }
}
