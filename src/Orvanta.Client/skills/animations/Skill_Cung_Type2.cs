namespace Orvanta;

/// <summary>The bow's skill 2: the drawn shot, one big arrow on tick 10.</summary>
public class Skill_Cung_Type2 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillCung_2_3(c);
        if (c.p1 == 10)
        {
            GameScr.startNewArrow(0, c, c.attackTarget, c.x, c.y - 15, c.attkPower, c.attkEffect, 2);
        }
        c.p1++;
    }
}
