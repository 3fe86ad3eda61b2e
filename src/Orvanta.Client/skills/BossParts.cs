namespace Orvanta;

/// <summary>
/// What the bosses and the special monsters have in common without sharing a base: the chain of
/// death blasts, the frame loops, the ring of small effects and the direct hits on their targets.
/// </summary>
internal static class BossParts
{
    /// <summary>A dying boss makes at most this many blasts, one per step.</summary>
    public const int MAX_BLASTS = 15;

    /// <summary>A row of frame numbers written as (frame, times) runs.</summary>
    public static sbyte[] row(params (int frame, int times)[] runs)
    {
        var r = new List<sbyte>();
        foreach ((int f, int n) in runs)
        {
            for (int i = 0; i < n; i++) r.Add((sbyte)f);
        }
        return r.ToArray();
    }

    /// <summary>Rows for down, up, left; right repeats left (drawn mirrored).</summary>
    public static sbyte[][] table(sbyte[] down, sbyte[] up, sbyte[] side) => [down, up, side, side];

    /// <summary>The row of a direction; a direction outside 0..3 takes the down row.</summary>
    public static sbyte[] rowOf(sbyte[][] t, int dir) => t[dir >= 0 && dir < t.Length ? dir : 0];

    /// <summary>One step of a loop: p1 advances and wraps past the row's end; the frame is the row's entry p1.</summary>
    public static void loop(Monster m, sbyte[][] t)
    {
        sbyte[] r = rowOf(t, m.dir);
        m.p1++;
        if (m.p1 > r.Length - 1)
        {
            m.p1 = 0;
        }
        m.frame = r[m.p1];
    }

    /// <summary>One more blast of the death chain while fewer than 15 were made.</summary>
    public static void createExp(Monster m, mVector exp, ref sbyte totalExp)
    {
        if (totalExp > MAX_BLASTS - 1)
        {
            return;
        }
        totalExp++;
        int a = System.Math.Abs(LiveActor.r.nextInt() % 25);
        int b = System.Math.Abs(LiveActor.r.nextInt() % 35);
        exp.addElement(new Explode(m.x + a - 12, m.y + b - 30, 0));
    }

    /// <summary>Steps every blast and drops the finished ones; the last one gone removes the boss from the map.</summary>
    public static void updateExp(Monster m, mVector exp)
    {
        for (int i = exp.size() - 1; i >= 0; i--)
        {
            if (exp.elementAt(i) is not Exp e)
            {
                continue;
            }
            e.update();
            if (e.destroy)
            {
                exp.removeElementAt(i);
                if (exp.size() == 0)
                {
                    // A boss never waits to revive on the client: it leaves, and the server's next
                    // position of it makes a new one. The screen only drops actors without a revive time.
                    m.timeLive = -1;
                    m.wantDestroy = true;
                }
            }
        }
    }

    public static void paintExp(MyGraphics g, mVector exp)
    {
        for (int i = 0; i < exp.size(); i++)
        {
            (exp.elementAt(i) as Exp)?.paint(g);
        }
    }

    /// <summary>The five points around the eye and snake bosses, all into the low list.</summary>
    public static void fivePoints(Monster m, int type)
    {
        EffectManager.addLowEffect(m.x - 20, m.y - 14, type);
        EffectManager.addLowEffect(m.x + 20, m.y - 14, type);
        EffectManager.addLowEffect(m.x - 20, m.y - 4, type);
        EffectManager.addLowEffect(m.x + 20, m.y - 4, type);
        EffectManager.addLowEffect(m.x, m.y + 4, type);
    }

    /// <summary>The target hops, shows its damage and is covered in n high effects of that type.</summary>
    public static void directHit(LiveActor t, int n, int type)
    {
        hopAndShow(t);
        for (int i = 0; i < n; i++)
        {
            int a = System.Math.Abs(LiveActor.r.nextInt(25));
            int b = System.Math.Abs(LiveActor.r.nextInt(35));
            EffectManager.addHiEffect(t.x + a - 12, t.y + b - 30, type);
        }
    }

    /// <summary>The target hops and its damage rises over it.</summary>
    public static void hopAndShow(LiveActor t)
    {
        t.doublejump();
        GameScr.startFlyText("-" + t.damAttack, 0, t.x, t.y + t.dy - 15, 1, -2);
    }

    public static void paintDynamic(MyGraphics g, mVector list, int x, int y)
    {
        for (int i = 0; i < list.size(); i++)
        {
            (list.elementAt(i) as DynamicEffect)?.paint(g, x, y);
        }
    }

    /// <summary>A target list as the attack keeps it: a missing list is an empty one.</summary>
    public static mVector listOf(mVector? list) => list ?? new mVector();

    /// <summary>
    /// A new attack restarts the show from its first step with the new targets and skill; false for a
    /// dying boss, which an attack does not bring back.
    /// </summary>
    public static bool beginAttack(Monster m, mVector? list, int skillID, ref mVector listAttack, ref sbyte skill)
    {
        if (m.state == Monster.DEADFLY)
        {
            return false;
        }
        listAttack = listOf(list);
        m.p1 = m.p2 = m.p3 = 0;
        m.state = Monster.ATTACK;
        skill = (sbyte)skillID;
        return true;
    }

    /// <summary>
    /// The start of a boss's update: its blasts and buffs, then by state the stand loop (or, without
    /// one, the still frame of <paramref name="still"/> by direction), the walk, the injury loop (or
    /// its still frame) or the death chain on <paramref name="deadFrame"/>. True in the attack, which
    /// the boss steps itself before it ends the update with its skill effects.
    /// </summary>
    public static bool update(Monster m, mVector exp, ref sbyte totalExp, sbyte[][]? stand, sbyte[][] move, sbyte[][]? injure, int deadFrame)
    {
        updateExp(m, exp);
        m.updateDynamicBuff();
        switch (m.state)
        {
            case Monster.STAND:
                if (stand != null) loop(m, stand);
                else m.frame = (sbyte)(m.dir == Char.UP ? 4 : 0);
                break;
            case Monster.WALK:
                loop(m, move);
                if (!m.isFreeze)
                {
                    m.move();
                }
                break;
            case Monster.ATTACK:
                return true;
            case Monster.INJURE:
                if (injure != null) loop(m, injure);
                else m.frame = (sbyte)(m.dir == Char.UP ? 7 : 3);
                break;
            case Monster.DEADFLY:
                m.frame = (sbyte)deadFrame;
                createExp(m, exp, ref totalExp);
                break;
        }
        return false;
    }

    /// <summary>
    /// The attack row's frame for the step in p1; past the row's end the attack is over and the boss
    /// walks on, at the row's first frame when <paramref name="firstFrame"/>, else at the last one shown.
    /// </summary>
    public static void attackFrame(Monster m, sbyte[] row, bool firstFrame)
    {
        if (m.p1 > row.Length - 1)
        {
            m.p1 = 0;
            m.state = Monster.WALK;
            if (firstFrame)
            {
                m.frame = row[0];
            }
        }
        else
        {
            m.frame = row[m.p1];
        }
    }
}
