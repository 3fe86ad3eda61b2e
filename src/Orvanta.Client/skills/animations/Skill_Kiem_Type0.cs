namespace Orvanta;

/// <summary>The plain attack of the sword, blade, staff and hammer: a swing that strikes on tick 3.</summary>
public class Skill_Kiem_Type0 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem(c);
        if (c.p1 == 3 && c.attackTarget is LiveActor t)
        {
            hitReaction(c, t);
        }
        c.p1++;
    }
}
