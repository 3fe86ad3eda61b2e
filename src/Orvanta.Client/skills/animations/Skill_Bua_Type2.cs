namespace Orvanta;

/// <summary>The hammer's skill 2: the wind-up and one strike on tick 13.</summary>
public class Skill_Bua_Type2 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillBua_2_3(c, false, 1);
        c.p1++;
    }
}
