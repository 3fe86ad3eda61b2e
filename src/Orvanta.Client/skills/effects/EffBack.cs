namespace Orvanta;

/// <summary>A cloud of six animated particles around a point, optionally over a ring.</summary>
public class EffBack : Effect
{
    public const int PARTICLES = 6;

    public short[] xE = new short[PARTICLES];
    public short[] yE = new short[PARTICLES];

    /// <summary>Step counter of each particle; the particle shows cell index / 3.</summary>
    public sbyte[] index = new sbyte[PARTICLES];

    /// <summary>How often each particle has restarted.</summary>
    public sbyte[] count = new sbyte[PARTICLES];

    /// <summary>The built-in effect picture of the particles.</summary>
    public new int type;

    /// <summary>Cells in the particle animation (3 steps each).</summary>
    public int limit;
    public int w0;
    public int h0;

    /// <summary>Also draw the ring (type 13) under the centre.</summary>
    public bool isEffVong;

    /// <summary>The list the cloud removes itself from: the high list when set, else the low list.</summary>
    public bool isEffUpDown;

    /// <summary>Ring step counter 0..5.</summary>
    public int aa;

    /// <summary>Clouds of the skill effects that ended, kept for the next ones.</summary>
    private static readonly Stack<EffBack> spares = new(EffectManager.MAX_SPARE);

    /// <summary>Taken from the spares (see <see cref="take"/>); only those go back.</summary>
    private bool inUse;

    internal override void onDropped()
    {
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    /// <summary>A cloud from the spares, or a new one, started as the constructor starts it.</summary>
    public static EffBack take(int x, int y, int type, int limit, int w, int h, bool isEffVong, bool isEffUpDown)
    {
        EffBack e = spares.Count > 0 ? spares.Pop() : new EffBack(x, y, type, limit, w, h, isEffVong, isEffUpDown);
        e.start(x, y, type, limit, w, h, isEffVong, isEffUpDown);
        e.inUse = true;
        return e;
    }

    public EffBack(int x, int y, int type, int limit, int w, int h, bool isEffVong, bool isEffUpDown)
    {
        start(x, y, type, limit, w, h, isEffVong, isEffUpDown);
    }

    private void start(int x, int y, int type, int limit, int w, int h, bool isEffVong, bool isEffUpDown)
    {
        wantDetroy = false;
        aa = 0;
        this.x = x;
        this.y = y;
        this.type = type;
        // The step counters are signed bytes: a longer animation would wrap them and never restart.
        this.limit = System.Math.Clamp(limit, 0, 127 / 3);
        w0 = w;
        h0 = h;
        this.isEffVong = isEffVong;
        this.isEffUpDown = isEffUpDown;
        for (int i = 0; i < PARTICLES; i++)
        {
            xE[i] = (short)(x + Res.rnd(20) - 20);
            yE[i] = (short)(y + Res.rnd(20));
            index[i] = (sbyte)Res.rnd(6);
            count[i] = 0;
        }
    }

    public override void update()
    {
        for (int i = 0; i < PARTICLES; i++)
        {
            index[i]++;
            if (index[i] < limit * 3)
            {
                continue;
            }
            xE[i] = (short)(x + Res.rnd(30) - 15);
            yE[i] = (short)(y + Res.rnd(14) + 3);
            index[i] = (sbyte)Res.rnd(6);
            count[i]++;
            if (count[i] >= 4)
            {
                (isEffUpDown ? EffectManager.hiEffects : EffectManager.lowEffects).removeElement(this);
                // A cloud kept in another list (a screen's own) ends there too.
                wantDetroy = true;
                if (inUse)
                {
                    inUse = false;
                    if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
                }
                return;
            }
        }
        aa++;
        if (aa > 5)
        {
            aa = 0;
        }
    }

    public override void paint(MyGraphics g)
    {
        for (int i = 0; i < PARTICLES; i++)
        {
            Res.paintImgEff(g, type, 0, h0 * (index[i] / 3), w0, h0, xE[i], yE[i], MyGraphics.BOTTOM | MyGraphics.HCENTER);
        }
        if (isEffVong)
        {
            Res.paintImgEff(g, 13, 0, aa / 2 * 38, 58, 38, x, y - 3, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }
}
