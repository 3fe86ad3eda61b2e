namespace Orvanta;

/// <summary>
/// A shared skill animation: one instance per class and skill steps every caster of that skill.
/// Everything that belongs to one cast (step counter, poses, target, damage to show) lives on the
/// caster; a step reads the caster's <c>p1</c> as its tick, acts, and raises it.
/// </summary>
public abstract class SkillAnimate
{
    /// <summary>The damage the own character's attacks carry until the server answers: it shows no number.</summary>
    public const int NO_NUMBER = 2000000;

    /// <summary>Volley count by skill level 0..10.</summary>
    public static readonly int[] nDra = [3, 3, 3, 3, 4, 4, 5, 6, 7, 8, 8];

    // Weapon tips by facing (down, up, left, right), as offsets from the caster's feet.
    public static readonly sbyte[] splashKiemX = [-2, 2, 20, -20];
    public static readonly sbyte[] splashKiemY = [-30, -30, -30, -30];
    public static readonly sbyte[] splashDuaX = [-2, 2, -8, 8];
    public static readonly sbyte[] splashDuaY = [-10, -30, -10, -10];
    public static readonly sbyte[] splashCungX = [-2, 2, -14, 14];
    public static readonly sbyte[] splashCungY = [-2, -28, -10, -10];
    public static readonly sbyte[] splashBuaX = [-10, 10, 10, -10];
    public static readonly sbyte[] splashBuaY = [-30, -26, -30, -30];

    /// <summary>The ring of points around the caster that the blade sweeps.</summary>
    public static readonly sbyte[] rotateSplashDaoX = [-30, -15, 0, 15, 30, 15, 0, -15];
    public static readonly sbyte[] rotateSplashDaoY = [0, 13, 20, 13, 0, -13, -20, -13];

    /// <summary>One logic step of a character's cast. The base ends a cast that has lost its target.</summary>
    public virtual void updateSkill(Char c)
    {
        if (c.attackTarget == null)
        {
            endCast(c, -1);
        }
        c.frame = 4;
    }

    /// <summary>One logic step of a monster's attack; nothing in the base.</summary>
    public virtual void updateSkill(Monster c)
    {
    }

    /// <summary>The targets of an area hit.</summary>
    public virtual void setMonster(mVector mst)
    {
    }

    /// <summary>The player targets of an area hit.</summary>
    public virtual void setActorter(mVector mst)
    {
    }

    /// <summary>The number of volleys the coming cast fires.</summary>
    public virtual int getX2() => 1;

    /// <summary>The skill level of the coming cast.</summary>
    public virtual void setLvSkill(int lv)
    {
    }

    /// <summary>
    /// The common start of a step: a caster without a target ends its cast (weapon frame −1). Returns
    /// true when the step should go on.
    /// </summary>
    protected static bool prologue(Char c)
    {
        if (c.attackTarget == null)
        {
            endCast(c, -1);
            c.frame = 4;
            return false;
        }
        c.frame = 4;
        return c.state != Char.A_STAND;
    }

    protected static void endCast(Char c, int weaponFrame)
    {
        c.state = Char.A_STAND;
        c.p1 = c.p2 = c.p3 = 0;
        c.weapon_frame = (short)weaponFrame;
    }

    protected static void pose(Char c, int frame, int weaponFrame)
    {
        c.frame = (sbyte)frame;
        c.weapon_frame = (short)weaponFrame;
    }

    /// <summary>
    /// The swing that closes a timeline: from tick <paramref name="from"/> two ticks of the raise (4, 5),
    /// two of the strike (5, 6), then the follow-through (5, 7) until tick <paramref name="end"/>, which
    /// ends the cast; any other tick holds the stance (4, 4). True for the ticks of the swing.
    /// </summary>
    protected static bool swing(Char c, int t, int from, int end)
    {
        if (t < from || t > end)
        {
            pose(c, 4, 4);
            return false;
        }
        if (t == end) endCast(c, 0);
        else if (t < from + 2) pose(c, 4, 5);
        else if (t < from + 4) pose(c, 5, 6);
        else pose(c, 5, 7);
        return true;
    }

    /// <summary>A volley's share of the damage; the placeholder of the own attacks stays as it is.</summary>
    public static int splitPower(int power, int volleys) =>
        power == NO_NUMBER ? NO_NUMBER : volleys == 0 ? 0 : power / volleys;

    /// <summary>True when a damage figure is a real one to show.</summary>
    public static bool showsNumber(int power) => power != 0 && power != NO_NUMBER;

    /// <summary>The hit-kind label of a caster's attack, or none for kind 0 and kinds beyond the table.</summary>
    public static string? labelOf(int effect) =>
        effect > 0 && effect < AttackResult.EFF_NAME.Length ? AttackResult.EFF_NAME[effect] : null;

    /// <summary>The damage text of a figure ("-" and the number), or none when it shows nothing.</summary>
    public static string? damageText(int power) => showsNumber(power) ? "-" + power : null;

    /// <summary>Pose timeline of the plain attack and the staff's middle skills: 8 ticks.</summary>
    public static void updateSkillKiem(Char c) => swing(c, c.p1, 2, 8);

    public static void updateSkillDua(Char c) => updateSkillKiem(c);

    /// <summary>The 16-tick blade timeline: the ring sweep over ticks 0..7, then the swing.</summary>
    public static void updateSkillDao(Char c)
    {
        int t = c.p1;
        if (t >= 0 && t <= 7)
        {
            pose(c, 4, 4);
            int ex = c.x + rotateSplashDaoX[t], ey = c.y + rotateSplashDaoY[t] - 10;
            if (t <= 3)
            {
                EffectManager.addHiEffect(ex, ey, 15);
            }
            else
            {
                EffectManager.addLowEffect(ex, ey, 15);
            }
            return;
        }
        swing(c, t, 10, 16);
    }

    /// <summary>The 15-tick bow timeline with the draw flashes closing in on the bow.</summary>
    public static void updateSkillCung_2_3(Char c)
    {
        int t = c.p1;
        int d = dirOf(c);
        int bx = c.x + splashCungX[d], by = c.y + splashCungY[d];
        bool flashes = t <= 8 || t > 15;
        swing(c, t, 9, 15);
        if (!flashes)
        {
            return;
        }
        if (t % 5 == 0)
        {
            EffectManager.addHiEffect(bx, by, 16);
        }
        if (t % 7 == 0)
        {
            EffectManager.addLowEffect(bx - t + 30, by, 17);
            EffectManager.addLowEffect(bx + t - 30, by, 17);
            EffectManager.addLowEffect(bx, by - t + 30, 17);
            EffectManager.addLowEffect(bx, by + t - 30, 17);
        }
    }

    /// <summary>The 20-tick hammer timeline with the wind-up gathering on the caster.</summary>
    public static void updateStateBua(Char c)
    {
        int t = c.p1;
        int d = dirOf(c);
        int hx = c.x + splashBuaX[d], hy = c.y + splashBuaY[d];
        if (swing(c, t, 12, 20))
        {
            return;
        }
        if (t >= 0 && t <= 5)
        {
            EffectManager.addLowEffect(c.x + t - 20, c.y - 4, 4);
            EffectManager.addLowEffect(c.x - t + 20, c.y - 4, 4);
            EffectManager.addLowEffect(c.x, c.y - t + 16, 4);
        }
        if (t % 3 == 0)
        {
            EffectManager.addHiEffect(hx, hy, 11);
        }
    }

    /// <summary>The hammer timeline and its strike on tick 13, shifted at random along the swing when is3.</summary>
    public static void updateSkillBua_2_3(Char c, bool is3, int nDragon)
    {
        updateStateBua(c);
        if (c.p1 != 13 || c.attackTarget is not LiveActor t)
        {
            return;
        }
        int r = is3 ? Res.rnd(20) : 0;
        int dx = 0, dy = 0;
        if (is3 && (c.dir == Char.DOWN || c.dir == Char.UP))
        {
            dx = r;
        }
        else
        {
            dy = r;
        }
        hitJump(c, t, t.x + dx, t.y + dy - 10);
        t.realHPSyncTime = 2;
        EffectManager.addLowEffect(t.x + dx - 10, t.y + dy - 25, 14);
        EffectManager.addLowEffect(t.x + dx + 10, t.y + dy - 25, 14);
        EffectManager.addLowEffect(t.x + dx, t.y + dy - 35, 14);
        if (showsNumber(c.attkPower))
        {
            GameScr.startFlyText("-" + splitPower(c.attkPower, nDragon), 0, t.x, t.y - 15, -1, -2);
        }
        string? label = labelOf(c.attkEffect);
        if (label != null)
        {
            GameScr.startFlyText(label, 0, t.x, t.y - 15, 2, -2);
        }
    }

    /// <summary>The jump of a struck monster: a critical hit jumps twice as high, a normal one once.</summary>
    protected static void hitJump(Char c, LiveActor t, int ex, int ey)
    {
        if (t.catagory != Actor.CAT_MONSTER)
        {
            return;
        }
        if (c.attkEffect == AttackResult.EFF_CRITICAL)
        {
            EffectManager.addHiEffect(ex, ey, 12);
            t.doublejump();
        }
        else if (c.attkEffect == AttackResult.EFF_NORMAL)
        {
            EffectManager.addHiEffect(ex, ey, 11);
            t.jump();
        }
    }

    /// <summary>The hit reaction on a single target; returns whether the damage number showed.</summary>
    public static bool hitReaction(Char c, LiveActor t)
    {
        hitJump(c, t, t.x, t.y - 10);
        t.realHPSyncTime = 2;
        bool shown = false;
        if (showsNumber(c.attkPower))
        {
            GameScr.startFlyText("-" + c.attkPower, 0, t.x, t.y - 15, -1, -2);
            shown = true;
        }
        string? label = labelOf(c.attkEffect);
        if (label != null)
        {
            GameScr.startFlyText(label, 0, t.x, t.y - 15, 2, -2);
        }
        return shown;
    }

    /// <summary>The caster's facing as a table index; an unknown facing counts as down.</summary>
    protected static int dirOf(Char c) => c.dir >= 0 && c.dir <= 3 ? c.dir : 0;

    protected static int staffX(Char c) => c.x + splashDuaX[dirOf(c)];

    protected static int staffY(Char c) => c.y + splashDuaY[dirOf(c)];

    protected static int swordX(Char c) => c.x + splashKiemX[dirOf(c)];

    protected static int swordY(Char c) => c.y + splashKiemY[dirOf(c)];

    /// <summary>The own timeline of the sword's skills 2 and 3 (and the area skills that borrow it): 16 ticks.</summary>
    public static void updateSkillKiem16(Char c) => swing(c, c.p1, 10, 16);

    /// <summary>The own timeline of the staff's skill 1 (and the staff's area skills): 18 ticks.</summary>
    public static void updateSkillDua18(Char c) => swing(c, c.p1, 2, 18);

    /// <summary>The targets of an area hit, or the attack target alone when the list is empty.</summary>
    protected static int targetCount(mVector? mst, Char c) =>
        mst != null && mst.size() > 0 ? mst.size() : c.attackTarget != null ? 1 : 0;

    protected static LiveActor? targetAt(mVector? mst, Char c, int i) =>
        mst != null && mst.size() > 0 ? mst.elementAt(i) as LiveActor : c.attackTarget;
}
