namespace Orvanta;

// Bosses: the boss attack and the boss portal.
public partial class MessageHandler
{
    [Handles(BOSS_ATTACK)]
    private void readBossAttack(Message msg) => Canvas.gameScr.onBossAttackPlayer(msg);

    /// <summary>OPEN_MAP_BOSS (-33): a boss portal at a tile; on the current map its picture and sparkles appear.</summary>
    [Handles(OPEN_MAP_BOSS)]
    private void readOpenMapBoss(Message msg)
    {
        myReader r = msg.reader();
        int tx = r.readByte(), ty = r.readByte();
        short map = r.readShort();
        GameScr.posBoss = new Position(tx * 16, ty * 16) { index = map };
        if (map == GameScr.map)
        {
            EffectManager.addLowEffect(new WayPoint(tx * 16, ty * 16, map, 0, true));
            EffectManager.addHiEffect(new WayPoint(tx * 16, ty * 16, map, 1, true));
        }
    }
}
