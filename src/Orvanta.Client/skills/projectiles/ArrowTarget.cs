namespace Orvanta;

/// <summary>
/// A projectile thrown at a point, with a shadow on the ground. A hit ends it on landing; a
/// decorative one explodes, lies under the actors for a while and is then removed.
/// </summary>
public class ArrowTarget : IArrow
{
    /// <summary>Beyond this distance from its landing point a projectile is lost and dropped.</summary>
    public const int LOST_DISTANCE = 1000;

    public sbyte imgIndex;
    public sbyte d;
    public sbyte v;
    public sbyte timeDelay;
    public short x;
    public short y;
    public short xShadow;
    public short yShadow;
    public short xTo;
    public short yTo;
    public short angle;
    public short angleShadow;
    public bool isTarget;
    public int power;

    public ArrowTarget(sbyte type)
    {
        imgIndex = type;
        timeDelay = 0;
    }

    /// <summary>The form in use; type and effect are not used.</summary>
    public void set(int type, int x, int y, int power, sbyte effect, int xTo, int yTo, sbyte v, bool isTarget)
    {
        this.power = power;
        this.isTarget = isTarget;
        // A speed of 0 or less would never land nor get lost.
        this.v = v > 0 ? v : (sbyte)1;
        this.x = (short)x;
        this.y = (short)y;
        xShadow = (short)x;
        yShadow = (short)(y + 30);
        this.xTo = (short)xTo;
        this.yTo = (short)yTo;
        int a = Util.angle(xTo - x, y - yTo);
        d = (sbyte)Arrow.findDirIndexFromAngle(a);
        angle = (short)a;
        angleShadow = (short)Util.angle(xTo - xShadow, yShadow - yTo);
    }

    public override void update()
    {
        if (v != 0)
        {
            x = (short)(x + (v * Util.Cos(angle) >> 10));
            y = (short)(y + (-v * Util.Sin(angle) >> 10));
            xShadow = (short)(xShadow + (v * Util.Cos(angleShadow) >> 10));
            yShadow = (short)(yShadow + (-v * Util.Sin(angleShadow) >> 10));
        }
        if (timeDelay == 0)
        {
            int dist = Util.distance(x, y, xTo, yTo);
            if (dist <= 2 * v)
            {
                v = 0;
                x = xShadow = xTo;
                y = yShadow = yTo;
                if (isTarget)
                {
                    if (power != 0)
                    {
                        GameScr.startFlyText("-" + power, 0, x, y - 15, 1, -2);
                    }
                    EffectManager.addHiEffect(xTo, yTo - 20, 12);
                    wantDestroy = true;
                }
                else
                {
                    timeDelay = (sbyte)(20 + Res.rnd(30));
                    GameScr.arrowsDown.addElement(this);
                    GameScr.startExplosionAt(x, y + 10);
                }
                GameScr.arrowsUp.removeElement(this);
            }
            else if (dist > LOST_DISTANCE)
            {
                removeFromLists();
            }
        }
        if (timeDelay > 0)
        {
            timeDelay--;
            if (timeDelay == 0)
            {
                removeFromLists();
            }
        }
    }

    public override void paint(MyGraphics g)
    {
        if (!Arrow.isImage(imgIndex))
        {
            return;
        }
        Image? img = Res.getImgArrow(imgIndex);
        if (img == null)
        {
            return;
        }
        g.drawImage(Res.imgShadow, xShadow, yShadow, MyGraphics.HCENTER | MyGraphics.TOP);
        int w = Arrow.ARROWSIZE[0][imgIndex], h = Arrow.ARROWSIZE[1][imgIndex];
        int dd = d >= 0 && d < Arrow.TRANSFORM.Length ? d : 0;
        g.drawRegion(img, 0, Arrow.FRAME[dd] * h, w, h, Arrow.TRANSFORM[dd], x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
