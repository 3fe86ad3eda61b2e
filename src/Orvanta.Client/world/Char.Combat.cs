/*
 * Handles a character's side of combat: choosing the skill and its animation, estimating damage,
 * and keeping the list of running buffs. setCurrentSkillByID picks the animation that startAttack
 * then levels, times and starts. getFinalDamTo works out the result of a hit on its own, without
 * changing the target. calInfoAttackPlayer adjusts attack and defence between two player classes
 * through four tables indexed by attacker class, then defender class. The buff methods share one
 * list plus per-slot arrays whose order follows BUFFTYPE.
 */
namespace Orvanta;

public partial class Char
{
    /// <summary>The buff type that belongs to each of the seven buff slots.</summary>
    public static readonly sbyte[] BUFFTYPE = { 19, 20, 22, 23, 24, 25, 27 };

    /// <summary>
    /// Picks the defence formula in calInfoAttackPlayer: 0, 2 and 3 each have a case there, and
    /// another value leaves defence at the default two thirds.
    /// </summary>
    public static int[][] mainDef =
    {
        new[] { 0, 0, 0, 0, 0 },
        new[] { 2, 0, 0, 3, 0 },
        new[] { 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 0, 0 },
        new[] { 0, 4, 0, 0, 0 },
    };

    /// <summary>
    /// Picks the attack formula: 1 replaces attack by the pcAttack percentage of it, 0 adds that
    /// percentage to it.
    /// </summary>
    public static int[][] mainAt =
    {
        new[] { 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 0, 0 },
        new[] { 1, 0, 0, 0, 0 },
    };

    /// <summary>
    /// Signed percentages, read according to mainAt. With attack 200, row 0 column 1 (-25, mode 0)
    /// gives 150, while row 4 column 0 (80, mode 1) gives 160.
    /// </summary>
    public static int[][] pcAttack =
    {
        new[] { 0, -25, 0, 25, 15 },
        new[] { 10, 0, -15, 10, -10 },
        new[] { 5, 0, 0, -35, -5 },
        new[] { -20, 5, 35, 0, -10 },
        new[] { 80, -5, 5, 30, 0 },
    };

    /// <summary>
    /// Percentages taken off defence, so a negative entry raises it.
    /// </summary>
    public static int[][] pcDef =
    {
        new[] { 0, -5, -15, 20, 0 },
        new[] { -90, 0, -15, 40, -35 },
        new[] { 0, 0, 0, -5, -15 },
        new[] { -20, 10, 5, 0, -10 },
        new[] { -25, 0, 0, 20, 0 },
    };

    /// <summary>
    /// The skill type is stored before the range check, so an unknown skill still changes
    /// currentSkillType but keeps the previous animation and cooldowns.
    /// </summary>
    public void setCurrentSkillByID(sbyte skill)
    {
        currentSkillType = skill;
        SkillAnimate?[][] table = SkillManager.SKILL_ANIMATE;
        if (clazz < 0 || clazz >= table.Length || skill < 0 || skill >= table[clazz].Length)
        {
            return;
        }
        // While isDoing is set, skill 0's animation is shown whatever was asked; the cooldown
        // below still belongs to the requested skill.
        currentSkillAnimate = isDoing ? SkillManager.getSkillAnimate(0, clazz) : SkillManager.getSkillAnimate(skill, clazz);
        if (skill < coolDownSkill.Length && skill < skillLevelLearnt.Length)
        {
            coolDownSkill[skill] = SkillManager.getSkillCooldown(skill, clazz, skillLevelLearnt[skill]);
        }
    }

    /// <summary>
    /// Packs type and learnt level into one decimal number: type 3 at level 5 gives 35. A type
    /// outside the learnt array counts as level 0.
    /// </summary>
    public sbyte getSkillIDFromType(sbyte skillType)
    {
        int lv = skillType >= 0 && skillType < skillLevelLearnt.Length ? skillLevelLearnt[skillType] : 0;
        return (sbyte)(skillType * 10 + lv);
    }

    public virtual void startAttack(LiveActor target, AttackResult atr, sbyte skill, sbyte level)
    {
        setCurrentSkillByID(skill);
        // Must follow setCurrentSkillByID, which chooses the animation object that receives the
        // level.
        currentSkillAnimate?.setLvSkill(level);
        attackTarget = target;
        if (currentSkillType >= 0 && currentSkillType < timeLastUseSkills.Length)
        {
            timeLastUseSkills[currentSkillType] = mSystem.currentTimeMillis();
        }
        state = A_ATTACK;
        currentSkillAnimate?.getX2();
        attkPower = atr.dam;
        attkEffect = (sbyte)atr.effect;
        p1 = p2 = p3 = 0;
    }

    public override int attackDam(LiveActor actor) => damageEstimate(this, actor);

    public AttackResult getFinalDamTo(LiveActor target, sbyte skill, sbyte level)
    {
        int percent = SkillManager.getSkillDamPercent(skill, level, clazz);
        bool pierce = xuyengiap && target.catagory == CAT_PLAYER && target is Char c && c.clazz != PS;
        // Integer percentage of the estimate, halved when pierce holds: 150 percent of 80 gives
        // 120, or 60 with pierce.
        int d = percent * attackDam(target) / (pierce ? 200 : 100);
        // A hit deals at least 1, so 0 damage comes only with a miss. The mana cost and buff
        // effect below are filled in for both outcomes.
        AttackResult r = attackMiss(target)
            ? new AttackResult(0, AttackResult.EFF_MISS)
            : new AttackResult((short)System.Math.Max(d, 1), AttackResult.EFF_NORMAL);
        r.mpLost = SkillManager.getSkillMP(skill, level, clazz);
        r.buffEffect = getBuffEffAttack();
        return r;
    }

    /// <summary>
    /// Returns the pair in the order defence, attack. Equal classes halve the attack and skip the
    /// tables; a class outside 0 to 4 skips them too and keeps full attack.
    /// </summary>
    public int[] calInfoAttackPlayer(Char defender, int def)
    {
        int defence = def - def / 3;
        int att = attack;
        if (clazz == defender.clazz)
        {
            return new[] { defence, att / 2 };
        }
        int a = clazz;
        int b = defender.clazz;
        if (a < 0 || a > 4 || b < 0 || b > 4)
        {
            return new[] { defence, att };
        }
        switch (mainAt[a][b])
        {
            case 1:
                att = pcAttack[a][b] * att / 100;
                break;
            case 0:
                att += pcAttack[a][b] * att / 100;
                break;
        }
        // Mode 3 applies the percentage to full def, mode 2 also removes a third of def, and mode
        // 0 works on the already reduced value. With def 100, row 1 column 3 (40, mode 3) gives
        // 60, row 1 column 0 (-90, mode 2) gives 157, and row 0 column 3 (20, mode 0) gives 67 -
        // 13 = 54.
        switch (mainDef[a][b])
        {
            case 3:
                defence = def - def * pcDef[a][b] / 100;
                break;
            case 2:
                defence = def - def / 3 - def * pcDef[a][b] / 100;
                break;
            case 0:
                defence -= defence * pcDef[a][b] / 100;
                break;
        }
        return new[] { defence, att };
    }

    /// <summary>
    /// Returns 0 when the effect triggers and -1 otherwise. Only class 0 with skill 4 learnt can
    /// trigger it: the roll is 0 to 99, so a table entry of 30 succeeds on 30 of 100 values.
    /// </summary>
    public int getBuffEffAttack()
    {
        if (clazz != 0 || skillLevelLearnt.Length <= 4 || skillLevelLearnt[4] <= 0)
        {
            return -1;
        }
        int lv = skillLevelLearnt[4];
        int[][][] table = SkillManager.SKILL_DAM_PERCENT;
        if (table.Length == 0 || table[0].Length <= 4 || lv >= table[0][4].Length)
        {
            return -1;
        }
        return r.nextInt(100) < table[0][4][lv] ? 0 : -1;
    }

    /// <summary>
    /// A positive entry names the buff to add; any other entry ends the buff that BUFFTYPE assigns
    /// to that position. A buff already running is left alone, its time included.
    /// </summary>
    public void setBuff(sbyte[] types, short[] seconds)
    {
        int n = System.Math.Min(System.Math.Min(types.Length, seconds.Length), BUFFTYPE.Length);
        for (int i = 0; i < n; i++)
        {
            if (types[i] > 0)
            {
                if (!isExistBuff(types[i]))
                {
                    var b = new CharBuff(x, y, types[i]);
                    b.setTimeLive(seconds[i]);
                    buff.addElement(b);
                }
            }
            else if (isExistBuff(BUFFTYPE[i]))
            {
                removeBuff(BUFFTYPE[i]);
            }
        }
    }

    public override void updateBuff()
    {
        for (int i = 0; i < buff.size(); i++)
        {
            if (buff.elementAt(i) is not CharBuff b)
            {
                continue;
            }
            b.update();
            if (b.wantDetroy)
            {
                buff.removeElementAt(i);
                // The type is looked up in BUFFTYPE because list positions shift as buffs end,
                // while slots stay fixed.
                clearBuffSlot(b.type);
                continue;
            }
            if (b.isCenter())
            {
                b.setXY(x, y - 12);
            }
            else
            {
                b.setXY(x, y);
            }
        }
    }

    /// <summary>Frees the slot that belongs to the ended buff's type (the list position says nothing about the slot).</summary>
    private void clearBuffSlot(int type)
    {
        for (int k = 0; k < BUFFTYPE.Length; k++)
        {
            if (BUFFTYPE[k] == type)
            {
                buffType[k] = -1;
                lvBuff[k] = -1;
                return;
            }
        }
    }

    /// <summary>
    /// Removes the first match only, which suffices for setBuff since it adds a type only when
    /// absent. The slot arrays are not touched here.
    /// </summary>
    public void removeBuff(int type)
    {
        for (int i = 0; i < buff.size(); i++)
        {
            if (buff.elementAt(i) is CharBuff b && b.type == type)
            {
                buff.removeElementAt(i);
                return;
            }
        }
    }

    public bool isExistBuff(int type)
    {
        for (int i = 0; i < buff.size(); i++)
        {
            if (buff.elementAt(i) is CharBuff b && b.type == type)
            {
                return true;
            }
        }
        return false;
    }

    public void resetBuff()
    {
        buff.removeAllElements();
        for (int i = 0; i < 7; i++)
        {
            buffType[i] = -1;
            lvBuff[i] = 0;
            countDown[i] = 0;
        }
    }
}
