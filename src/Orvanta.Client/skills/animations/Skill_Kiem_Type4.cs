namespace Orvanta;

/// <summary>The sword's skill 8: a sword falls on every target (or the attack target) on tick 9.</summary>
public class Skill_Kiem_Type4 : SkillAnimate
{
    public mVector mst = new();

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        base.updateSkill(c);
        if (c.state == Char.A_STAND) return;
        updateSkillKiem16(c);
        if (c.p1 == 9)
        {
            int n = targetCount(mst, c);
            for (int i = 0; i < n; i++)
            {
                if (targetAt(mst, c, i) is LiveActor p)
                {
                    EffectManager.addHiEffect(Skill_Kiem_Down.take(p.x, p.y));
                }
            }
        }
        c.p1++;
    }
}
