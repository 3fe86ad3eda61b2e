namespace Orvanta;

/// <summary>The bow's skill 1: a flash at the bow on tick 1, a heavier arrow on tick 5.</summary>
public class Skill_Cung_Type1 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        int t = c.p1;
        if (t <= 6) pose(c, 4, 4);
        else if (t <= 8) pose(c, 4, 5);
        else if (t <= 10) pose(c, 5, 6);
        else if (t <= 12) pose(c, 5, 7);
        else if (t <= 14) pose(c, 4, 4);
        else if (t == 15) endCast(c, 0);
        if (t == 1)
        {
            EffectManager.addHiEffect(staffX(c), staffY(c), 16);
        }
        if (t == 5)
        {
            GameScr.startNewArrow(0, c, c.attackTarget, c.x, c.y - 15, c.attkPower, c.attkEffect, 1);
        }
        c.p1++;
    }
}
