namespace Orvanta;

/// <summary>A fire bolt from a point beside the caster to one target; it flies 6 pixels a step and leaves a crater.</summary>
public class Skill_AEO_Dao_5 : Effect
{
    /// <summary>Particle image and a spare byte by type.</summary>
    public static readonly sbyte[][] indexImg = [[15, 0], [4, 0]];

    /// <summary>Cell width and height of the particle, at row 2 × type.</summary>
    public static readonly byte[][] wImg = [[17, 36], [0, 0], [14, 14]];

    /// <summary>The particle counters wrap at these values, by type.</summary>
    public static readonly byte[] indexLimit1 = [3, 5];

    public LiveActor c;
    public int xGoc;
    public int yGoc;
    public int angle;
    public int dis;
    public int countDown;
    public int v;
    public new int type;
    public bool isEff;
    public string[] textAttack = ["", ""];
    public int[] index = new int[3];
    public bool isNo;

    /// <summary>Bolts that arrived, kept for the next casts.</summary>
    private static readonly Stack<Skill_AEO_Dao_5> spares = new(EffectManager.MAX_SPARE);

    private bool inUse;

    internal override void onDropped()
    {
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    /// <summary>A bolt from the spares, or a new one.</summary>
    public static Skill_AEO_Dao_5 take(int a, int y0, LiveActor c, int t, bool isEff)
    {
        if (spares.Count == 0)
        {
            return new Skill_AEO_Dao_5(a, y0, c, t, isEff);
        }
        Skill_AEO_Dao_5 e = spares.Pop();
        e.start(a, y0, c, t, isEff);
        return e;
    }

    public Skill_AEO_Dao_5(int a, int y0, LiveActor c, int t, bool isEff)
    {
        this.c = c;
        start(a, y0, c, t, isEff);
    }

    private void start(int a, int y0, LiveActor c, int t, bool isEff)
    {
        inUse = true;
        wantDetroy = false;
        isNo = false;
        countDown = v = angle = dis = 0;
        textAttack[0] = textAttack[1] = "";
        this.c = c;
        xGoc = a;
        yGoc = y0 - 40;
        x = c.x;
        y = c.y - 10;
        type = t is 0 or 1 ? t : 0;
        this.isEff = isEff;
        for (int i = 0; i < index.Length; i++) index[i] = Res.rnd(6);
    }

    /// <summary>The damage text and hit-kind label a bolt or a pair of dragon heads shows on arrival.</summary>
    public static void setTexts(Effect e, string? damage, string? label)
    {
        string[]? t = e switch
        {
            Skill_AEO_Dao_5 b => b.textAttack,
            Skill_AEO_DUA_DAO_5 d => d.textAttack,
            _ => null,
        };
        if (t == null) return;
        t[0] = damage ?? "";
        t[1] = label ?? "";
    }

    /// <summary>Shows the texts of an arrival at (x, y − 15).</summary>
    internal static void showTexts(string[] text, int x, int y)
    {
        if (text[0].Length > 0) GameScr.startFlyText(text[0], 0, x, y - 15, 1, -2);
        if (text[1].Length > 0) GameScr.startFlyText(text[1], 0, x, y - 15, 2, -2);
    }

    public override void update()
    {
        angle = Util.angle(x - xGoc, -(y - yGoc));
        dis = Util.distance(xGoc, yGoc, x, y);
        countDown += 6;
        v++;
        if (isNo)
        {
            return;
        }
        x = c.x;
        y = c.y - 10;
        if (dis >= countDown)
        {
            return;
        }
        isNo = true;
        EffectManager.addHiEffect(c.x, c.y - 10, 12);
        EffectManager.hiEffects.removeElement(this);
        c.jump();
        showTexts(textAttack, x, y);
        if (isEff)
        {
            EffectManager.addLowEffect(type == 0
                ? EffBack.take(c.x, c.y, 28, 3, 32, 31, true, false)
                : EffBack.take(c.x, c.y, 4, 5, 14, 14, false, false));
        }
        if (inUse && spares.Count < EffectManager.MAX_SPARE)
        {
            inUse = false;
            spares.Push(this);
        }
    }

    public override void paint(MyGraphics g)
    {
        int px = xGoc + ((countDown * Util.Cos(angle)) >> 10);
        int py = yGoc + ((-(countDown * Util.Sin(angle))) >> 10);
        g.drawImage(Res.imgShadow, px, py, MyGraphics.HCENTER | MyGraphics.VCENTER);
        int img = indexImg[type][0];
        int w = wImg[2 * type][0], h = wImg[2 * type][1];
        for (int k = 0; k < index.Length; k++)
        {
            Res.paintImgEff(g, img, 0, index[k] / 2 * h, w, h, px + Res.rnd(10) - 5, py + Res.rnd(10) - 10,
                MyGraphics.HCENTER | MyGraphics.VCENTER);
            index[k]++;
            if (index[k] >= indexLimit1[type]) index[k] = 0;
        }
    }
}
