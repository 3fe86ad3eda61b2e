namespace Orvanta;

/// <summary>The blade's skill 1: the plain swing with a burst over the target when the number shows.</summary>
public class Skill_Dao_Type1 : SkillAnimate
{
    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem(c);
        if (c.p1 == 3 && c.attackTarget is LiveActor t && hitReaction(c, t))
        {
            EffectManager.addHiEffect(t.x, t.y - 20, 15);
        }
        c.p1++;
    }
}
