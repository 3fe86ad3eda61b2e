namespace Orvanta;

// The factories of the special skill effects and the target lists of the area skills.
public partial class GameScr
{
    /// <summary>The area-skill target list of the own character: the target first, then at most ten monsters around it.</summary>
    public const int MAX_AREA_TARGETS = 11;

    /// <summary>The monsters within distance of mt on both axes, mt first, 11 actors at most, in actor-list order.</summary>
    public static mVector getNearMonster(Actor mt, int distance)
    {
        var list = new mVector();
        list.addElement(mt);
        for (int i = 0; i < actors.size() && list.size() < MAX_AREA_TARGETS; i++)
        {
            if (actors.elementAt(i) is not Monster m || m.catagory != Actor.CAT_MONSTER || m.state == Monster.WAIT || m.ID == mt.ID)
            {
                continue;
            }
            if (Util.abs(m.x - mt.x) <= distance && Util.abs(m.y - mt.y) <= distance)
            {
                list.addElement(m);
            }
        }
        return list;
    }

    /// <summary>One trail missile per target, from (x, y) to the target's position, into the low effects.</summary>
    public static void startSkill_Noel(int x, int y, int yBg, mVector? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor t)
            {
                EffectManager.addLowEffect(new Skill_Noel(x, y, t.x, t.y, t));
            }
        }
    }

    /// <summary>One homing pumpkin per target, into the low effects.</summary>
    public static void startSkill_BossHalloween(int x, int y, int yBg, mVector? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor t)
            {
                EffectManager.addLowEffect(new Skill_Boss_Halloween(x, y, t));
            }
        }
    }
}
