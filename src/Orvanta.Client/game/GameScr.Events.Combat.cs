// shell: completed by the combat events work (the hits on monsters and the area hits are complete).
namespace Orvanta;

// Until the combat events are built, attacks only bring the server's hit points to the actors.
public partial class GameScr
{
    public void onPlayerAttackPlayer(int attacker, int target, int skill, int hpLost, int hpLeft, int effect, int x2, int buffAttack, int level)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        findCharByID(target)?.setRealHP(hpLeft);
    }

    /// <summary>
    /// A hit on a monster: the own attack shows the server's damage (the animation carried none);
    /// another player's attack plays that player's cast on the monster.
    /// </summary>
    public void onPlayerAttackMonster(int attacker, int target, int skill, int hpLost, int hpLeft, int effect, int x2, int buffAttack, int level)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        Monster? m = findMonsterByID(target);
        m?.setRealHP(hpLeft);
        if (m == null)
        {
            return;
        }
        if (mainChar != null && attacker == mainChar.ID)
        {
            if (mainChar.attkPower == 0)
            {
                mainChar.attkPower = hpLost;
            }
            AttackResult.startEff((sbyte)effect, m.x, m.y - 25);
            if (buffAttack == 0)
            {
                AttackResult.startEff(AttackResult.EFF_XUYEN_GIAP, m.x, m.y + 35);
            }
            if (hpLost >= 1)
            {
                // One number per hit; the count comes from the server, so it is bounded by the fly-text slots.
                int hits = System.Math.Clamp(x2, 1, FLY_TEXT_SLOTS);
                for (int i = 0; i < hits; i++) startFlyText("-" + hpLost, 0, m.x, m.y - 15, 1, -2);
            }
            return;
        }
        if (findCharByID(attacker) is not Char c)
        {
            return;
        }
        c.dir = Util.findDirection(c, m);
        c.startAttack(m, new AttackResult(hpLost, (sbyte)effect), (sbyte)skill, (sbyte)level);
        if (buffAttack == 0)
        {
            AttackResult.startEff(AttackResult.EFF_XUYEN_GIAP, m.x, m.y + 35);
        }
    }

    /// <summary>
    /// An area hit (106): every listed monster takes its hit points and the damage; another player's
    /// cast plays on the first of them with the whole list as its targets.
    /// </summary>
    public void onAttackMultiTarget(Message msg)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        myReader r = msg.reader();
        short attacker = r.readShort();
        sbyte skill = r.readByte();
        int damage = r.readInt();
        sbyte effect = r.readByte();
        sbyte level = r.readByte();
        sbyte flag = r.readByte();
        int n = r.readByte();
        Char? c = findCharByID(attacker);
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            short id = r.readShort();
            int hp = r.readInt();
            if (findMonsterByID(id) is not Monster m)
            {
                continue;
            }
            list.addElement(m);
            m.setRealHP(hp);
            if (hp < 1)
            {
                startDeadFly(m, c);
            }
            AttackResult.startEff(effect, m.x, m.y - 25);
            if (damage > 0)
            {
                startFlyText("-" + damage, 0, m.x, m.y - 15, 1, -2);
            }
            if (flag == 0)
            {
                startFlyText(AttackResult.EFF_NAME[AttackResult.EFF_XUYEN_GIAP], 0, m.x, m.y - 35, 1, -2);
            }
        }
        if (list.size() == 0)
        {
            return;
        }
        var first = (Monster)list.elementAt(0)!;
        if (mainChar != null && attacker == mainChar.ID)
        {
            if (mainChar.attkPower == 0)
            {
                mainChar.attkPower = damage;
            }
            if (damage >= 1)
            {
                startFlyText("-" + damage, 0, first.x, first.y - 15, 1, -2);
            }
            return;
        }
        if (c?.currentSkillAnimate == null)
        {
            return;
        }
        c.dir = Util.findDirection(c, first);
        c.startAttack(first, new AttackResult(damage, effect), skill, level);
        c.currentSkillAnimate?.setMonster(list);
    }

    /// <summary>The fly-off of a killed monster, pushed away from its attacker.</summary>
    private static void startDeadFly(Monster m, Actor? attacker)
    {
        if (attacker == null)
        {
            m.startDeadFly(0, 0);
            return;
        }
        int dx = m.x - attacker.x, dy = m.y - attacker.y;
        if (dx >= -5 && dx <= 5 && dy >= -5 && dy <= 5)
        {
            m.startDeadFly(2 * dx, 2 * dy);
            return;
        }
        int vx = 2 * dx, vy = 2 * dy;
        while (vx < -20 || vx > 21 || vy < -20 || vy > 21)
        {
            vx >>= 1;
            vy >>= 1;
        }
        m.startDeadFly(vx >> 1, vy >> 1);
    }

    public void onMonsterAttackPlayer(int monster, int target, int hpLost, int hpLeft)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        findCharByID(target)?.setRealHP(hpLeft);
    }

    /// <summary>Until the combat events are built, a death only starts the monster's fly-off (a boss its blasts).</summary>
    public void onMonsterDie(MonsterDieInfo info)
    {
        if (!readyGetGameLogic || findMonsterByID(info.attacked) is not Monster m)
        {
            return;
        }
        startDeadFly(m, findCharByID(info.attacker));
    }

    public void onUsePotion(int userId, int kind, int added, int value, int hpFlag)
    {
    }
}
