namespace Orvanta;

/// <summary>The staff's skill 1: one water beam from the staff on tick 3 and a long hold.</summary>
public class Skill_Dua_Type1 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillDua18(c);
        if (c.p1 == 3)
        {
            GameScr.startNewMagicBeam(0, c, c.attackTarget, staffX(c), staffY(c), c.attkPower, c.attkEffect);
        }
        c.p1++;
    }
}
