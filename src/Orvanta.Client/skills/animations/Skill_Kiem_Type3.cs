namespace Orvanta;

/// <summary>The sword's skill 3: a fan of beams, one per angle of the level's row, all on tick 9.</summary>
public class Skill_Kiem_Type3 : SkillType3
{
    /// <summary>Offsets of beam i from the sword point.</summary>
    public static readonly sbyte[] x2 = [0, 20, 20, 0, 0, 20, 20, 20, 20, 20, 20, 20, 20];
    public static readonly sbyte[] y2 = [0, 0, 0, 20, 20, 20, 20, 20, 20, 20, 20, 20, 20];

    // Declared before the table built from it: static fields are set in order.
    private static readonly short[][] sequences =
    [
        [90, 315, 225, 270, 45, 135, 180],
        [270, 135, 45, 90, 315, 235, 180],
        [180, 45, 315, 0, 135, 225, 270, 90],
        [0, 135, 225, 180, 45, 90, 270, 315],
    ];

    /// <summary>Start angles by facing and level row (level − 1).</summary>
    public static readonly short[][][] angle = buildAngles();

    private static short[][][] buildAngles()
    {
        var rows = new short[4][][];
        for (int d = 0; d < 4; d++)
        {
            rows[d] = new short[11][];
            short[] seq = sequences[d];
            for (int level = 1; level <= 11; level++)
            {
                short[] row;
                if (level <= 8)
                {
                    int n = level <= 3 ? 3 : level <= 5 ? 4 : level - 1;
                    row = seq[..n];
                }
                else if (level == 9)
                {
                    row = d >= 2 ? (short[])seq.Clone() : [.. seq[..6], 0];
                }
                else
                {
                    row = [90, 315, 225, 270, 45, 135, 0];
                }
                rows[d][level - 1] = row;
            }
        }
        return rows;
    }

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        updateSkillKiem16(c);
        int sx = swordX(c), sy = swordY(c);
        if (c.p1 <= 8 && c.p1 % 2 == 0)
        {
            EffectManager.addHiEffect(sx, sy, 3);
        }
        // A level beyond the table fires nothing; the cast goes on.
        if (c.p1 == 9 && lvSkill > 0 && lvSkill - 1 < angle[dirOf(c)].Length)
        {
            short[] row = angle[dirOf(c)][lvSkill - 1];
            int power = splitPower(c.attkPower, nDragon);
            for (int i = 0; i < row.Length && i < x2.Length; i++)
            {
                GameScr.startNewMagicBeam(1, c, c.attackTarget, sx + x2[i], sy + y2[i], power, c.attkEffect, row[i]);
            }
        }
        c.p1++;
    }
}
