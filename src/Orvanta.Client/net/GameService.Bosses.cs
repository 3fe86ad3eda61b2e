namespace Orvanta;

// Bosses: stepping through the boss portal.
public partial class GameService
{
    /// <summary>x and y in pixels; they travel as tiles.</summary>
    public void doWayPoint(int x, int y, int type)
    {
        request(nameof(doWayPoint), OPEN_MAP_BOSS, w =>
        {
            w.writeByte(x / 16);
            w.writeByte(y / 16);
            w.writeShort(type);
        });
    }
}
