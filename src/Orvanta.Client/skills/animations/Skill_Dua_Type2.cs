namespace Orvanta;

/// <summary>The staff's skill 2: one dragon beam from the staff on tick 3.</summary>
public class Skill_Dua_Type2 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillDua(c);
        if (c.p1 == 3)
        {
            GameScr.startNewMagicBeam(3, c, c.attackTarget, staffX(c), staffY(c), c.attkPower, c.attkEffect);
        }
        c.p1++;
    }
}
