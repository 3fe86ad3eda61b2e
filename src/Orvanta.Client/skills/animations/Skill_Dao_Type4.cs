namespace Orvanta;

/// <summary>The blade's skill 8: a meteor on every target (or the attack target) on tick 9.</summary>
public class Skill_Dao_Type4 : SkillAnimate
{
    public mVector mst = new();

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem16(c);
        if (c.p1 == 9)
        {
            int n = targetCount(mst, c);
            for (int i = 0; i < n; i++)
            {
                if (targetAt(mst, c, i) is LiveActor p)
                {
                    EffectManager.addHiEffect(ThienThach_Skill.take(p.x, p.y, c.attkPower));
                }
            }
        }
        c.p1++;
    }
}
