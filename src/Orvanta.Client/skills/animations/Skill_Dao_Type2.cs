namespace Orvanta;

/// <summary>The blade's skill 2: the ring sweep, then one fire beam on tick 9.</summary>
public class Skill_Dao_Type2 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillDao(c);
        if (c.p1 == 9)
        {
            GameScr.startNewMagicBeam(4, c, c.attackTarget, staffX(c), staffY(c), c.attkPower, c.attkEffect);
        }
        c.p1++;
    }
}
