namespace Orvanta;

/// <summary>The blade's skill 3: the ring sweep, then one fire beam per step from tick 9, as many as the level gives.</summary>
public class Skill_Dao_Type3 : SkillAnimate
{
    public static readonly sbyte[] x2 = [0, 20, 20, 0, 0, 20, 20, 20, 20];
    public static readonly sbyte[] y2 = [0, 0, 0, 20, 20, 20, 20, 20, 20];

    /// <summary>Start angle of volley v by facing.</summary>
    public static readonly short[][] goc =
    [
        [90, 315, 225, 270, 315, 225, 90, 315, 225, 315, 225, 225],
        [270, 135, 45, 90, 135, 45, 270, 135, 45, 135, 45, 45],
        [180, 45, 315, 180, 45, 315, 180, 45, 315, 45, 315, 315],
        [0, 135, 225, 0, 135, 225, 0, 135, 225, 135, 225, 225],
    ];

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
        if (c.p1 == 16)
        {
            loop = 0;
        }
        updateSkillDao(c);
        int v = loop;
        // A stale counter beyond the tables skips the launch; the cast winds down as usual.
        if (c.p1 == 9 && v >= 0 && v < x2.Length && v < goc[dirOf(c)].Length)
        {
            GameScr.startNewMagicBeam(4, c, c.attackTarget, staffX(c) + x2[v], staffY(c) + y2[v],
                splitPower(c.attkPower, nDragon), c.attkEffect, goc[dirOf(c)][v]);
            loop = (sbyte)(v + 1);
            if (v + 1 < nDragon)
            {
                c.p1 = 8;
            }
        }
        c.p1++;
    }
}
