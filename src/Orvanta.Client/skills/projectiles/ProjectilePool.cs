namespace Orvanta;

/// <summary>
/// Spare arrows, homing beams and path arrays for the projectile factories: every cast launches
/// some, so the in-game screen hands finished ones back when it sweeps its lists instead of
/// leaving them to the collector. Only projectiles taken from here are given back.
/// </summary>
public static class ProjectilePool
{
    /// <summary>At most this many spares of each kind, and of each path length.</summary>
    public const int MAX_SPARE = 256;

    /// <summary>Paths longer than this (over about 1,300 pixels) are not kept.</summary>
    public const int MAX_PATH = 64;

    private static readonly Stack<Arrow> arrows = new(MAX_SPARE);
    private static readonly Stack<MagicBeam> beams = new(MAX_SPARE);
    private static readonly Stack<int[]>[] paths = newPathStacks();

    private static Stack<int[]>[] newPathStacks()
    {
        var s = new Stack<int[]>[MAX_PATH + 1];
        for (int i = 0; i < s.Length; i++) s[i] = new Stack<int[]>(MAX_SPARE);
        return s;
    }

    public static Arrow takeArrow(int imgIndex)
    {
        Arrow a = arrows.Count > 0 ? arrows.Pop() : new Arrow(imgIndex);
        a.reuse(imgIndex);
        a.pooled = true;
        return a;
    }

    public static MagicBeam takeBeam()
    {
        MagicBeam b = beams.Count > 0 ? beams.Pop() : new MagicBeam();
        b.reuse();
        b.pooled = true;
        return b;
    }

    /// <summary>A path array of exactly n entries.</summary>
    public static int[] ints(int n)
    {
        if (n >= 0 && n <= MAX_PATH && paths[n].Count > 0)
        {
            return paths[n].Pop();
        }
        return new int[n];
    }

    private static void giveBack(int[] path)
    {
        if (path.Length > 0 && path.Length <= MAX_PATH && paths[path.Length].Count < MAX_SPARE)
        {
            paths[path.Length].Push(path);
        }
    }

    /// <summary>A swept projectile goes back once when it came from here; any other is left alone.</summary>
    public static void giveBack(IArrow p)
    {
        switch (p)
        {
            case Arrow { pooled: true } a:
                a.pooled = false;
                giveBack(a.xw);
                giveBack(a.yw);
                a.xw = a.yw = [];
                a.target = null;
                if (arrows.Count < MAX_SPARE) arrows.Push(a);
                break;
            case MagicBeam { pooled: true } b:
                b.pooled = false;
                b.owner = null;
                b.arrow.target = null;
                if (beams.Count < MAX_SPARE) beams.Push(b);
                break;
        }
    }
}
