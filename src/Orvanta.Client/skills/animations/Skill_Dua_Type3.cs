namespace Orvanta;

/// <summary>The staff's skill 3: a dragon beam every third step, fanning out, as many as the level gives.</summary>
public class Skill_Dua_Type3 : SkillAnimate
{
    /// <summary>Start angles by facing: the first eleven of the blade's volley angles.</summary>
    public static readonly short[][] angle = buildAngles();

    private static short[][] buildAngles()
    {
        var rows = new short[4][];
        for (int d = 0; d < 4; d++) rows[d] = Skill_Dao_Type3.goc[d][..11];
        return rows;
    }

    public int lvSkill;
    public sbyte nDragon = 1;
    public sbyte loop;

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
        if (c.p1 == 8)
        {
            loop = 0;
        }
        updateSkillDua(c);
        if (c.p1 == 3)
        {
            if (c.dir >= 0 && c.dir < angle.Length && loop >= 0 && loop < angle[c.dir].Length)
            {
                GameScr.startNewMagicBeam(3, c, c.attackTarget, staffX(c), staffY(c), splitPower(c.attkPower, nDragon), c.attkEffect,
                    angle[c.dir][loop]);
            }
            loop++;
            if (loop < nDragon)
            {
                c.p1 = 0;
            }
        }
        c.p1++;
    }
}
