namespace Orvanta;

/// <summary>The Christmas boss's attack: on its tick 3 a homing beam from its staff point to every target.</summary>
public class Skill_Boss_Xmas : SkillAnimate
{
    public mVector mst = new();
    public bool isSkill5;

    public Skill_Boss_Xmas(bool isSkill5)
    {
        this.isSkill5 = isSkill5;
    }

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
    }

    public override void updateSkill(Monster c)
    {
        if (c.p1 == 3 && !isSkill5)
        {
            int d = c.dir >= 0 && c.dir <= 3 ? c.dir : 0;
            for (int i = 0; i < mst.size(); i++)
            {
                if (mst.elementAt(i) is LiveActor t)
                {
                    GameScr.startNewMagicBeam(7, c, t, c.x + splashDuaX[d], c.y + splashDuaY[d], t.damAttack, 0);
                }
            }
        }
        c.p1++;
    }
}
