using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The base of visual effects; on its own it plays one of the 63 built-in sprite animations, one
/// frame per logic step, centred on its position.
/// </summary>
public class Effect
{
    public const int TYPE_ICE = 10;
    public const int TYPE_LIGHT = 11;
    public const int TYPE_POISON = 12;

    /// <summary>Number of built-in types; a type outside 0..COUNT − 1 draws nothing.</summary>
    public const int COUNT = 63;

    /// <summary>Frame sequence of each built-in type: entries are cell numbers of the type's picture strip.</summary>
    public static readonly sbyte[][] FRAME = BuildFrames();

    /// <summary>Cell width of each built-in type.</summary>
    public static readonly sbyte[] WIDTH =
    [
        52, 11, 12, 41, 14, 32, 12, 32, 10, 32, 16, 32, 32, 58, 64, 17, 31, 22, 32, 25, 25, 25, 21, 25, 24, 21, 21, 21, 32, 11,
        40, 0, 12, 14, 24, 24, 25, 24, 27, 27, 39, 27, 40, 32, 42, 45, 32, 42, 32, 16, 35, 38, 53, 88, 55, 50, 40, 42, 32, 50,
        10, 44, 50,
    ];

    /// <summary>Cell height of each built-in type.</summary>
    public static readonly sbyte[] HEIGHT =
    [
        18, 11, 12, 38, 14, 32, 12, 32, 10, 32, 100, 32, 32, 38, 46, 36, 32, 22, 32, 14, 17, 15, 34, 27, 35, 34, 34, 34, 31, 11,
        31, 0, 13, 14, 15, 22, 16, 23, 27, 27, 25, 28, 76, 28, 41, 46, 32, 41, 32, 16, 36, 49, 28, 60, 55, 51, 76, 41, 32, 26,
        10, 44, 50,
    ];

    private static sbyte[] seq(params int[] cells)
    {
        var s = new sbyte[cells.Length];
        for (int i = 0; i < cells.Length; i++) s[i] = (sbyte)cells[i];
        return s;
    }

    private static int[] Up(int from, int to)
    {
        var s = new int[to - from + 1];
        for (int i = 0; i < s.Length; i++) s[i] = from + i;
        return s;
    }

    private static int[] Down(int from, int to)
    {
        var s = new int[from - to + 1];
        for (int i = 0; i < s.Length; i++) s[i] = from - i;
        return s;
    }

    /// <summary>Cells 0..last, each shown <paramref name="times"/> steps in a row.</summary>
    private static int[] Each(int last, int times)
    {
        var s = new int[(last + 1) * times];
        for (int i = 0; i < s.Length; i++) s[i] = i / times;
        return s;
    }

    private static int[] Repeat(int[] part, int times)
    {
        var s = new int[part.Length * times];
        for (int i = 0; i < s.Length; i++) s[i] = part[i % part.Length];
        return s;
    }

    private static int[] Join(params int[][] parts)
    {
        var s = new List<int>();
        foreach (var p in parts) s.AddRange(p);
        return s.ToArray();
    }

    private static sbyte[][] BuildFrames()
    {
        int[] three = Up(0, 2);
        var f = new int[COUNT][];
        f[0] = [0, 0];
        f[1] = Down(17, 0);
        f[2] = Up(0, 7);
        f[3] = [0];
        f[4] = Join(Up(0, 4), Each(4, 2));
        f[5] = [0, 1];
        f[6] = Up(0, 8);
        f[7] = [0, 1, 1];
        f[8] = Join([5, 5, 5], Up(0, 8));
        f[9] = [0];
        f[10] = [0, 1];
        f[11] = [0, 1];
        f[12] = [0, 0, 1, 1];
        f[13] = three;
        f[14] = Each(2, 3);
        f[15] = Each(2, 2);
        f[16] = Each(3, 2);
        f[17] = three;
        f[18] = Repeat([0, 1], 18);
        f[19] = three;
        f[20] = three;
        f[21] = Up(0, 4);
        for (int t = 22; t <= 28; t++) f[t] = three;
        f[29] = Down(17, 0);
        f[30] = Each(2, 3);
        f[31] = [0];
        f[32] = Each(3, 2);
        f[33] = Each(3, 2);
        f[34] = Each(1, 3);
        f[35] = Each(4, 2);
        f[36] = Up(0, 4);
        f[37] = Up(0, 4);
        f[38] = Up(0, 4);
        f[39] = three;
        f[40] = three;
        f[41] = three;
        f[42] = Up(0, 3);
        f[43] = three;
        f[44] = Up(0, 3);
        f[45] = Up(0, 3);
        f[46] = three;
        f[47] = Up(0, 3);
        f[48] = Each(2, 3);
        f[49] = three;
        f[50] = Each(3, 2);
        f[51] = Join([0, 0, 1], Repeat([2], 20));
        f[52] = Join(Repeat([2], 26), Repeat([1], 12), Repeat([0], 4));
        f[53] = Repeat(three, 3);
        f[54] = three;
        f[55] = [0, 1];
        f[56] = Up(0, 3);
        f[57] = Up(0, 3);
        f[58] = three;
        f[59] = three;
        f[60] = [0];
        f[61] = [0];
        f[62] = Up(0, 5);
        var frames = new sbyte[COUNT][];
        for (int t = 0; t < COUNT; t++) frames[t] = seq(f[t]);
        return frames;
    }

    /// <summary>Position on the map; the built-in animation is drawn centred on it.</summary>
    public int x;
    public int y;
    public int w;
    public int h;

    /// <summary>Built-in type 0..62; negative draws nothing through the base paint.</summary>
    public short type;

    /// <summary>Position in the type's frame sequence; −1 until the first update or paint.</summary>
    public int f;
    public bool wantDetroy;

    /// <summary>The actor the effect follows, or none.</summary>
    public LiveActor? myChar;

    /// <summary>Further cycles to play after the current one.</summary>
    public sbyte loop;

    /// <summary>Vertical offset from the followed actor.</summary>
    public sbyte yadd;
    public SubEff? subEff;
    public SubArrow? subArr;

    /// <summary>For subclasses: every field zero or none.</summary>
    public Effect()
    {
    }

    /// <summary>A built-in effect; a type outside the table becomes −1, draws nothing and ends at its first update.</summary>
    public Effect(int x, int y, int type)
    {
        setBuiltIn(x, y, type);
    }

    /// <summary>A full list refused this effect; one taken from spares goes back to them.</summary>
    internal virtual void onDropped()
    {
    }

    /// <summary>Taken from and given back to the spare built-in effects of <see cref="EffectManager"/>.</summary>
    internal bool pooled;

    /// <summary>Makes this a fresh built-in effect of a type at (x, y), as the constructor does.</summary>
    internal void setBuiltIn(int x, int y, int type)
    {
        this.x = x;
        this.y = y;
        w = h = 0;
        if (type < 0 || type >= COUNT)
        {
            this.type = -1;
        }
        else
        {
            this.type = (short)type;
            w = WIDTH[type];
            h = HEIGHT[type];
        }
        f = -1;
        wantDetroy = false;
        myChar = null;
        loop = 0;
        yadd = 0;
        subEff = null;
        subArr = null;
    }

    /// <summary>Length of the frame sequence of a built-in type, 0 outside the table.</summary>
    public static int frameCount(int type) => type >= 0 && type < COUNT ? FRAME[type].Length : 0;

    public virtual void paint(MyGraphics g)
    {
        if (type < 0 || type >= COUNT)
        {
            return;
        }
        if (f == -1)
        {
            f = 0;
        }
        sbyte[] seq = FRAME[type];
        int cell = f >= 0 && f < seq.Length ? seq[f] : 0;
        if (w <= 0 || h <= 0)
        {
            return;
        }
        Res.paintImgEff(g, type, 0, h * cell, w, h, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }

    public virtual void update()
    {
        if (type < 0 || type >= COUNT)
        {
            wantDetroy = true;
            return;
        }
        if (myChar != null)
        {
            x = myChar.x;
            y = myChar.y + yadd;
        }
        f++;
        if (f < FRAME[type].Length)
        {
            return;
        }
        f = 0;
        if (loop != 0)
        {
            loop--;
            return;
        }
        wantDetroy = true;
        if (subEff != null)
        {
            SubEff s = subEff;
            subEff = null;
            startFollowUp(s);
        }
        if (subArr != null)
        {
            SubArrow a = subArr;
            subArr = null;
            fireVolley(a);
        }
    }

    /// <summary>The second link of a chain: the follow-up effect on the caster, holding the volley.</summary>
    private static void startFollowUp(SubEff s)
    {
        if (s.ac is not LiveActor caster)
        {
            return;
        }
        Effect next = GameScr.creatEff(caster, caster.x, caster.y, s.idEff);
        EffectManager.hiEffects.addElement(next);
        next.subArr = new SubArrow
        {
            from = caster,
            to = s.target,
            power = s.power,
            hp = s.hp,
            ideff = s.eff,
            imgIndex = s.indeximg,
        };
    }

    /// <summary>The last link: one projectile per target, then the targets take the hit points the server sent.</summary>
    private static void fireVolley(SubArrow a)
    {
        if (a.from == null)
        {
            return;
        }
        for (int i = 0; i < a.to.size(); i++)
        {
            if (a.to.elementAt(i) is not LiveActor target)
            {
                continue;
            }
            GameScr.createNewSkill(a.from, target, parseNumber(a.power.elementAt(i), 0), (sbyte)a.ideff, a.imgIndex);
            if (a.hp.elementAt(i) is string hp && int.TryParse(hp, System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out int value))
            {
                target.hp = value;
            }
        }
    }

    private static int parseNumber(object? text, int fallback) =>
        text is string s && int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : fallback;

    /// <summary>One log line for an effect that failed; the caller drops it.</summary>
    internal static void reportFault(Effect e, string where, Exception ex) =>
        HostServices.Log.Warn("effect " + e.GetType().Name + " failed in " + where + " and is dropped: " + ex.Message);
}
