/*
 * Launches one projectile per LiveActor in mst on tick 3 of c.p1, all from the staff point. The
 * targets come from setMonster alone: an empty list launches nothing, with no fallback to the
 * attack target.
 */
namespace Orvanta;

/// <summary>The staff's area skills 8 and 9: a homing beam (8) or dragon heads (9) from the staff to every target, on tick 3.</summary>
public class Skill_Dua_TypeAEO : SkillAnimate
{
    public bool isSkill5;
    public mVector mst = new();

    public Skill_Dua_TypeAEO(bool isSkill5)
    {
        this.isSkill5 = isSkill5;
    }

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        c.frame = 4;
        updateSkillDua18(c);
        if (c.p1 == 3)
        {
            // Texts are built just for the dragon heads, which receive them through setTexts; the
            // beams take the raw power and effect code as arguments, so both stay null for them.
            string? text = isSkill5 ? damageText(c.attkPower) : null;
            string? label = isSkill5 ? labelOf(c.attkEffect) : null;
            for (int i = 0; i < mst.size(); i++)
            {
                if (mst.elementAt(i) is not LiveActor p) continue;
                if (!isSkill5)
                {
                    GameScr.startNewMagicBeam(5, c, p, staffX(c), staffY(c), c.attkPower, c.attkEffect);
                }
                else
                {
                    var e = Skill_AEO_DUA_DAO_5.take(staffX(c), staffY(c), c, p, 4);
                    Skill_AEO_Dao_5.setTexts(e, text, label);
                    EffectManager.addHiEffect(e);
                }
            }
        }
        c.p1++;
    }
}
