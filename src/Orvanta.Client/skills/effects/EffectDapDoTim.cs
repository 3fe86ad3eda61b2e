/*
 * Flies along points computed once in the constructor, so a target that moves later is not
 * followed. Each update turns the picture through three cells, and once the wait is over it also
 * moves one point on. The final step is put exactly on the target and finishes the effect.
 */
namespace Orvanta;

/// <summary>The smash projectile: waits ten steps, then walks a straight path of points to its target.</summary>
public class EffectDapDoTim : Effect
{
    public int xto, yto;
    public int[] xw = [], yw = [];
    public int pos;
    public int dx, dy, angle;
    public int time = 10;
    public sbyte frame;

    public EffectDapDoTim(int x, int y, int xto, int yto)
    {
        this.x = x;
        this.y = y;
        this.xto = xto;
        this.yto = yto;
        setSpeed();
        time = 10;
    }

    public void setSpeed()
    {
        dx = xto - x;
        dy = yto - y;
        angle = Util.angle(dx, dy);
        int d = System.Math.Abs(dx) + System.Math.Abs(dy);
        // One point per 20 pixels of summed axis distance: 100 gives 5 points. The minimum of 2
        // also keeps the divisions below from dividing by zero.
        int n = d > 39 ? d / 20 : 2;
        xw = new int[n];
        yw = new int[n];
        for (int i = 0; i < n; i++)
        {
            xw[i] = x + dx * i / n;
            yw[i] = y + dy * i / n;
        }
    }

    public override void update()
    {
        if (time >= 0)
        {
            time--;
        }
        frame = (sbyte)((frame + 1) % 3);
        if (time >= 0)
        {
            return;
        }
        pos++;
        // The computed points stop short of the target, so the last one is overwritten with it.
        if (pos > xw.Length - 1)
        {
            pos = xw.Length - 1;
            xw[pos] = xto;
            yw[pos] = yto;
            wantDetroy = true;
        }
    }

    public override void paint(MyGraphics g)
    {
        g.drawRegion(Res.getImgArrow(10), 0, frame * 32, 32, 32, 0, xw[pos], yw[pos], MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
