// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The map-change waiting screen.</summary>
public class ChangScr : MyScreen
{
    private static ChangScr? me;

    public static ChangScr gI() => me ??= new ChangScr();

    public int mapID = -1, xTo, yTo;

    public void setMap(int mapId, int x, int y)
    {
        mapID = mapId;
        xTo = x;
        yTo = y;
    }

    /// <summary>The time limit ran out: the same return as an idle drop, banner included.</summary>
    public void disConnectWhenTimeLimit() => GameMidlet.destroy();
}
