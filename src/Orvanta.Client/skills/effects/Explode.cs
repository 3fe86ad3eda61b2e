namespace Orvanta;

/// <summary>One blast of a dying boss: the sequence advances every second step and ends on the 16th update.</summary>
public class Explode : Exp
{
    /// <summary>Effect picture of each kind.</summary>
    public static readonly sbyte[] eff = [15];

    /// <summary>Cell sequence of each kind.</summary>
    public static readonly sbyte[][] frame = [[0, 1, 2, 1, 0, 1, 2, 0]];

    public int f;
    public int p;
    public byte type;

    public Explode(int x, int y, int typeEff)
    {
        this.x = x;
        this.y = y;
        // Kinds outside the tables would index past them; they take the only kind there is.
        type = (byte)(typeEff >= 0 && typeEff < eff.Length ? typeEff : 0);
    }

    public override void update()
    {
        p++;
        if (p % 2 != 0)
        {
            return;
        }
        f++;
        if (f >= frame[type].Length)
        {
            f = 0;
            destroy = true;
        }
    }

    public override void paint(MyGraphics g)
    {
        int e = eff[type];
        int w = Effect.WIDTH[e], h = Effect.HEIGHT[e];
        Res.paintImgEff(g, e, 0, frame[type][f] * h, w, h, x, y, MyGraphics.BOTTOM | MyGraphics.HCENTER);
    }
}
