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

    /// <summary>
    /// The own character's attack with a skill on the focused monster: out of range it walks closer;
    /// in range, once the cool-down has passed and the MP is there, it turns, casts (the damage
    /// comes with the server's answer), hands an area skill its targets and sends the attack.
    /// </summary>
    public static void doUseSkillToFocusActor(int skillType)
    {
        MainChar? me = mainChar;
        if (me == null || focusedActor is not Monster target || target.state == Monster.DEADFLY || target.wantDestroy)
        {
            return;
        }
        if (skillType < 0 || skillType >= me.timeLastUseSkills.Length || skillType >= me.coolDownSkill.Length)
        {
            return;
        }
        int level = skillType < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skillType] : -1;
        if (level <= 0 || SkillManager.getSkillAnimate(skillType, me.clazz) == null)
        {
            return;
        }
        int range = SkillManager.getSkillRange(skillType, me.clazz);
        if (Util.distance(me.x, me.y, target.x, target.y) > range)
        {
            findRoad(target.x, target.y);
            return;
        }
        long now = mSystem.currentTimeMillis();
        if (now - me.timeLastUseSkills[skillType] <= me.coolDownSkill[skillType])
        {
            return;
        }
        int cost = SkillManager.getSkillMP(skillType, level, me.clazz);
        if (me.mp < cost)
        {
            return;
        }
        me.mp -= cost;
        me.dir = Util.findDirection(me, target);
        me.startAttack(target, new AttackResult(SkillAnimate.NO_NUMBER, AttackResult.EFF_NORMAL), (sbyte)skillType, (sbyte)level);
        if (SkillManager.isSkillAeo(me.clazz, skillType))
        {
            mVector targets = getNearMonster(target, SkillManager.getRangeSkillAeo(me.clazz, skillType));
            me.currentSkillAnimate?.setMonster(targets);
            GameService.gI().attackMultiMonster(target.ID, skillType, 0, 0, false, false, targets);
        }
        else
        {
            GameService.gI().attackMonster(target.ID, skillType, 0, 0, false, false);
        }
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
