namespace Orvanta;

/// <summary>
/// A short blast placed on the map as an actor: five cells over eight updates, gone on the ninth.
/// Spent blasts wait in <see cref="GameScr.startExplosionAt"/>'s spares: every hit on a monster makes one.
/// </summary>
public class Explosion : Actor
{
    public int f;
    public int p1;

    public Explosion(int x, int y)
    {
        this.x = (short)x;
        this.y = (short)y;
        catagory = CAT_EXPLOTION;
    }

    /// <summary>Set while the blast waits among the spares.</summary>
    internal bool spare;

    /// <summary>A spent blast made new at (x, y), as the constructor leaves one.</summary>
    internal void reuse(int x, int y)
    {
        this.x = (short)x;
        this.y = (short)y;
        p1 = 0;
        f = 0;
        wantDestroy = false;
        spare = false;
    }

    public override void update()
    {
        p1++;
        if (p1 >= 9)
        {
            p1 = 0;
            wantDestroy = true;
        }
        f = p1 / 2;
    }

    public override bool isPaint() =>
        GameScr.cmx <= x && x <= GameScr.cmx + Canvas.w && GameScr.cmy <= y && y <= GameScr.cmy + Canvas.h + 30;

    public override void paint(MyGraphics g)
    {
        if (isPaint())
        {
            g.drawRegion(Res.imgExplosion, 0, f * 24, 24, 24, 0, x - 12, y - 24, 0);
        }
    }

    public override void setPosTo(short x, short y)
    {
        this.x = x;
        this.y = y;
    }
}
