namespace Orvanta;

/// <summary>The hammer's skill 8: on tick 13 a ground quake rolls from the caster to every target (or the attack target).</summary>
public class Skill_Bua_Type4 : SkillAnimate
{
    public mVector mst = new();

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateStateBua(c);
        if (c.p1 == 13)
        {
            int n = targetCount(mst, c);
            for (int i = 0; i < n; i++)
            {
                if (targetAt(mst, c, i) is LiveActor p)
                {
                    EffectManager.addLowEffect(Skill_Bua_4.take(p, c.x, c.y, false));
                }
            }
        }
        c.p1++;
    }
}
