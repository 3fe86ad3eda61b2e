namespace Orvanta;

// Combat: attacks on monsters and players, buffs, the pk switch and going home after death.
public partial class GameService
{
    /// <summary>Only the target and the skill travel; the server works out the rest.</summary>
    public void attackMonster(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff)
    {
        request(nameof(attackMonster), PLAYER_ATTACK_MONSTER, w =>
        {
            w.writeShort(id);
            w.writeByte(skillType);
        });
    }

    /// <summary>Only the target and the skill travel; the server works out the rest.</summary>
    public void attackOtherPlayer(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff)
    {
        request(nameof(attackOtherPlayer), PLAYER_ATTACK_PLAYER, w =>
        {
            w.writeShort(id);
            w.writeByte(skillType);
        });
    }

    /// <summary>targets: the actors the area skill hits; the single id is not sent.</summary>
    public void attackMultiMonster(int id, int skillType, int eff, int dam, bool isCrit, bool isBuff, mVector targets)
    {
        request(nameof(attackMultiMonster), CMD_ATTACK_MULTI_TARGET, w =>
        {
            w.writeByte(skillType);
            w.writeByte(targets.size());
            for (int i = 0; i < targets.size(); i++)
            {
                w.writeShort(((Actor)targets.elementAt(i)!).ID);
            }
        });
    }

    public void useBuff(int id, int skillType, int eff, int dam)
    {
        request(nameof(useBuff), USE_BUFF, w =>
        {
            w.writeByte(1);
            w.writeShort(id);
            w.writeByte(skillType);
            w.writeByte(eff);
            w.writeShort(dam);
        });
    }

    /// <summary>No caller.</summary>
    public void endBuff(int id, int type)
    {
        request(nameof(endBuff), USE_BUFF, w =>
        {
            w.writeByte(0);
            w.writeShort(id);
            w.writeByte(type);
        });
    }

    public void comeHomeWhenDie() => sendEmpty(nameof(comeHomeWhenDie), COME_HOME);

    public void requestKiller() => request(nameof(requestKiller), KILLER, w => w.writeByte(1));
}
