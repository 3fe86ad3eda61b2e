/*
 * Fires a volley by rewinding c.p1 until loop reaches nDragon. getX2 stores that count as well as
 * returning it, so it has to run after setLvSkill and before the volley.
 */
namespace Orvanta;

/// <summary>The bow's skill 3: a big arrow every third step from tick 10, as many as the level gives.</summary>
public class Skill_Cung_Type3 : SkillAnimate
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
        if (c.p1 == 15)
        {
            loop = 0;
        }
        updateSkillCung_2_3(c);
        if (c.p1 == 10)
        {
            GameScr.startNewArrow(0, c, c.attackTarget, c.x, c.y - 15, splitPower(c.attkPower, nDragon), c.attkEffect, 2);
            loop++;
            if (loop < nDragon)
            {
                // The increment below makes this 8, so tick 10 returns three calls later; after
                // the last arrow the counter runs on to 15, where loop is cleared.
                c.p1 = 7;
            }
        }
        c.p1++;
    }
}
