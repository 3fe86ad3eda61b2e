namespace Orvanta;

/// <summary>The bow's plain attack: one arrow on tick 3.</summary>
public class Skill_Cung_Type0 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem(c);
        if (c.p1 == 3)
        {
            GameScr.startNewArrow(0, c, c.attackTarget, c.x, c.y - 15, c.attkPower, c.attkEffect, 0);
        }
        c.p1++;
    }
}
