/*
 * Counts a cast along c.p1 and on tick 9 launches one effect per LiveActor in mst, its kind chosen
 * by isSkill5. The number and label are worked out once from the caster and handed to each effect
 * through setTexts, so all targets show the same result.
 */
namespace Orvanta;

/// <summary>The blade's area skills: dragon heads to every target (6) or fire bolts rising beside the caster (7), on tick 9.</summary>
public class Skill_Dao_TypeAEO : SkillAnimate
{
    public bool isSkill5;

    /// <summary>None until a list is first given.</summary>
    public mVector? mst;

    public Skill_Dao_TypeAEO(bool isSkill5)
    {
        this.isSkill5 = isSkill5;
    }

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void setActorter(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        c.frame = 4;
        updateSkillKiem16(c);
        // With no list given yet, the tick passes without any launch or MISS text and the cast
        // still advances.
        if (c.p1 == 9 && mst != null)
        {
            string? text = damageText(c.attkPower);
            string? label = labelOf(c.attkEffect);
            // Power 0 is announced once, over the attack target, and not for each entry of the
            // list.
            if (!isSkill5 && c.attkPower == 0 && c.attackTarget is LiveActor t)
            {
                GameScr.startFlyText("MISS", 0, t.x, t.y - 15, 1, -2);
            }
            for (int i = 0; i < mst.size(); i++)
            {
                if (mst.elementAt(i) is not LiveActor p) continue;
                Effect e = isSkill5
                    ? Skill_AEO_Dao_5.take(c.x, c.y + 30, p, 0, true)
                    : Skill_AEO_DUA_DAO_5.take(staffX(c), staffY(c), c, p, 3);
                Skill_AEO_Dao_5.setTexts(e, text, label);
                EffectManager.addHiEffect(e);
            }
        }
        c.p1++;
    }
}
