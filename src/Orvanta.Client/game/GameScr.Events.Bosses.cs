namespace Orvanta;

// The boss attack: the server's targets, damages and hit points, then the boss's own show.
public partial class GameScr
{
    /// <summary>
    /// Message 83: boss id, skill, n × (target, damage, hit points left), then two optional bytes (the
    /// boss's skill and map settings). Every entry's hit points are read, also for a target not on the
    /// map, so the entries after it stay in step. A boss that is not on the map ends the message.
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
        for (int i = 0; i < n && r.available() >= 10; i++)
        {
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
            else if (hpLeft <= 0 && t is Char c)
            {
                c.state = Char.A_DEAD;
            }
            boss.dir = Util.findDirection(boss, t);
            list.addElement(t);
        }
        boss.startAttack(list, skill);
        if (r.available() >= 1)
        {
            boss.setIdSkill(r.readUnsignedByte());
            if (r.available() >= 1)
            {
                boss.setByMap(r.readUnsignedByte());
            }
        }
    }
}
