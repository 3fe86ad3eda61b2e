using Orvanta.Platform;

namespace Orvanta;

// Bosses: the boss attack: the server's targets, damages and hit points, then the boss's own show.
public partial class GameScr
{
    /// <summary>
    /// Message 83: boss id, skill, n × (target, damage, hit points left), then two optional bytes (the
    /// boss's skill and map settings, 255 when the message ends before them). Every entry's hit points
    /// are read, also for a target not on the map, so the entries after it stay in step. A boss that is
    /// not on the map ends the message, and so does an entry cut short.
    /// </summary>
    public void onBossAttackPlayer(Message msg)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        myReader r = msg.reader();
        short id = r.readShort();
        if (findMonsterByID(id) is not Monster boss)
        {
            return;
        }
        sbyte skill = r.readByte();
        int n = r.readByte();
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            if (r.available() < 10)
            {
                HostServices.Log.Warn("boss attack cut short at entry " + i + " of " + n);
                return;
            }
            short targetId = r.readShort();
            int damage = r.readInt();
            int hpLeft = r.readInt();
            LiveActor? t = findCharByID(targetId) ?? findActorByID(targetId) as LiveActor;
            if (t == null)
            {
                continue;
            }
            t.damAttack = damage;
            t.hp = t.realHP = hpLeft;
            if (ReferenceEquals(t, mainChar))
            {
                if (mainChar.state == Char.A_COME_HOME)
                {
                    mainChar.state = Char.A_STAND;
                }
                focusedActor ??= boss;
            }
            else if (hpLeft <= 0)
            {
                t.state = Char.A_DEAD;
            }
            boss.dir = Util.findDirection(boss, t);
            list.addElement(t);
        }
        boss.startAttack(list, skill);
        boss.setIdSkill(r.available() >= 1 ? r.readUnsignedByte() : 255);
        boss.setByMap(r.available() >= 1 ? r.readUnsignedByte() : 255);
    }
}
