namespace Orvanta;

/// <summary>The hammer's skill 3: a strike every third step from tick 13, each shifted at random, as many as the level gives.</summary>
public class Skill_Bua_Type3 : SkillAnimate
{
    public int lvSkill;
    public sbyte nDragon = 1;
    public int loop;

    public override void setLvSkill(int lv) => lvSkill = lv;

    public override int getX2()
    {
        if (lvSkill < 0 || lvSkill >= nDra.Length) return 1;
        nDragon = (sbyte)nDra[lvSkill];
        return nDragon;
    }

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        if (c.p1 == 20)
        {
            loop = 0;
        }
        updateSkillBua_2_3(c, true, nDragon);
        if (c.p1 == 13)
        {
            loop++;
            if (loop < nDragon)
            {
                c.p1 = 10;
            }
        }
        c.p1++;
    }
}
