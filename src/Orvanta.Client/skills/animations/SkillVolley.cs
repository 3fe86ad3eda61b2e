namespace Orvanta;

/// <summary>
/// A skill 3 that fires its volleys one after another: the counter is cleared on the reset step, each
/// pass of the fire step launches one volley and, while volleys remain, sends the timeline back.
/// The weapons differ only in their timeline, their steps and what a volley launches.
/// </summary>
public abstract class SkillVolley : SkillType3
{
    /// <summary>Steps of the volley loop; a byte counter wraps as a byte does.</summary>
    protected readonly record struct Steps(short Reset, short Fire, short Back, bool ByteCounter);

    private readonly Steps steps;
    public int loop;

    protected SkillVolley(Steps steps) => this.steps = steps;

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        if (c.p1 == steps.Reset)
        {
            loop = 0;
        }
        animate(c);
        if (c.p1 == steps.Fire && launch(c, loop))
        {
            loop = steps.ByteCounter ? (sbyte)(loop + 1) : loop + 1;
            if (loop < nDragon)
            {
                c.p1 = steps.Back;
            }
        }
        c.p1++;
    }

    /// <summary>The weapon's timeline for the current step.</summary>
    protected abstract void animate(Char c);

    /// <summary>Launches volley v; false when the volley does not count (the loop neither advances nor goes back).</summary>
    protected virtual bool launch(Char c, int v) => true;
}

/// <summary>The hammer's skill 3: a strike every third step from tick 13, each shifted at random, as many as the level gives.</summary>
public class Skill_Bua_Type3() : SkillVolley(new Steps(Reset: 20, Fire: 13, Back: 10, ByteCounter: false))
{
    // The timeline draws the strikes itself.
    protected override void animate(Char c) => updateSkillBua_2_3(c, true, nDragon);
}

/// <summary>The bow's skill 3: a big arrow every third step from tick 10, as many as the level gives.</summary>
public class Skill_Cung_Type3() : SkillVolley(new Steps(Reset: 15, Fire: 10, Back: 7, ByteCounter: false))
{
    protected override void animate(Char c) => updateSkillCung_2_3(c);

    protected override bool launch(Char c, int v)
    {
        GameScr.startNewArrow(0, c, c.attackTarget, c.x, c.y - 15, splitPower(c.attkPower, nDragon), c.attkEffect, 2);
        return true;
    }
}

/// <summary>The blade's skill 3: the ring sweep, then one fire beam per step from tick 9, as many as the level gives.</summary>
public class Skill_Dao_Type3() : SkillVolley(new Steps(Reset: 16, Fire: 9, Back: 8, ByteCounter: true))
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

    protected override void animate(Char c) => updateSkillDao(c);

    protected override bool launch(Char c, int v)
    {
        // A stale counter beyond the tables skips the launch; the cast winds down as usual.
        if (v < 0 || v >= x2.Length || v >= goc[dirOf(c)].Length)
        {
            return false;
        }
        GameScr.startNewMagicBeam(4, c, c.attackTarget, staffX(c) + x2[v], staffY(c) + y2[v],
            splitPower(c.attkPower, nDragon), c.attkEffect, goc[dirOf(c)][v]);
        return true;
    }
}

/// <summary>The staff's skill 3: a dragon beam every third step, fanning out, as many as the level gives.</summary>
public class Skill_Dua_Type3() : SkillVolley(new Steps(Reset: 8, Fire: 3, Back: 0, ByteCounter: true))
{
    /// <summary>Start angles by facing: the first eleven of the blade's volley angles.</summary>
    public static readonly short[][] angle = buildAngles();

    private static short[][] buildAngles()
    {
        var rows = new short[4][];
        for (int d = 0; d < 4; d++) rows[d] = Skill_Dao_Type3.goc[d][..11];
        return rows;
    }

    protected override void animate(Char c) => updateSkillDua(c);

    // An angle outside the table launches nothing, but the volley still counts.
    protected override bool launch(Char c, int v)
    {
        if (c.dir >= 0 && c.dir < angle.Length && v >= 0 && v < angle[c.dir].Length)
        {
            GameScr.startNewMagicBeam(3, c, c.attackTarget, staffX(c), staffY(c), splitPower(c.attkPower, nDragon), c.attkEffect,
                angle[c.dir][v]);
        }
        return true;
    }
}
