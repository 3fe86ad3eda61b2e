namespace Orvanta;

/// <summary>
/// A boss shot that moves outward from a fixed centre along a polar path: type 0 the turning ring of
/// the snake boss (invisible, leaves a trail), type 1 a blinking spike. It ends once it leaves the
/// view widened by half a screen on each side.
/// </summary>
public class WeaponsAngleBoss : IArrow
{
    public int type;
    public int xbg;
    public int ybg;
    public int angle;
    public int angleTo;

    /// <summary>The current radius in pixels.</summary>
    public int power;
    public int upPower;
    public int x;
    public int y;
    public int index;

    public WeaponsAngleBoss(int angle, int power, Actor? acFr, LiveActor? acTo, int type, int addw, int addh, int xbg, int ybg, bool lastActo)
    {
        this.angle = wrap(angle);
        this.power = power;
        this.type = type;
        if (acFr != null)
        {
            this.xbg = acFr.x - addw;
            this.ybg = acFr.y - addh;
        }
        else
        {
            this.xbg = xbg;
            this.ybg = ybg;
        }
        angleTo = this.angle;
        x = this.xbg;
        y = this.ybg;
        if (acTo != null && lastActo)
        {
            showHit(acTo, acTo.damAttack);
        }
    }

    /// <summary>The shared hit of the boss weapons: a hop, effect 11 and the damage text.</summary>
    internal static void showHit(LiveActor to, int damage)
    {
        to.jump();
        EffectManager.addHiEffect(to.x, to.y + to.dy - 10, 11);
        GameScr.startFlyText("-" + damage, 0, to.x, to.y + to.dy - 15, 1, -2);
    }

    /// <summary>Keeps an angle in 0..360 for the trigonometry tables.</summary>
    private static int wrap(int a) => a >= 0 && a <= 360 ? a : (a % 360 + 360) % 360;

    public override void update()
    {
        if (type != 0 && type != 1)
        {
            // No rule moves an unknown kind: it would stay in view for ever.
            removeFromLists();
            return;
        }
        x = xbg + Util.Cos(angle) * power / 1024;
        y = ybg + Util.Sin(angle) * power / 1024;
        if (type == 1)
        {
            if (upPower <= 23)
            {
                upPower += 8;
            }
            if (Canvas.gameTick % 4 == 0)
            {
                index ^= 1;
            }
        }
        else
        {
            angleTo += 30;
            if (angleTo > 360)
            {
                angleTo -= 360;
            }
            if (angle != angleTo)
            {
                angle += 10;
                if (angle > 360)
                {
                    angle -= 360;
                }
            }
            if (upPower <= 14)
            {
                upPower += 2;
            }
            EffectManager.addHiEffect(x, y, 33);
        }
        power += upPower;
        int w = Canvas.w, h = Canvas.h;
        if (x < GameScr.cmx - w / 2 || x > GameScr.cmx + w + w / 2 || y < GameScr.cmy - h / 2 || y > GameScr.cmy + h + h / 2)
        {
            removeFromLists();
        }
    }

    public override void paint(MyGraphics g)
    {
        if (type != 1)
        {
            return;
        }
        try
        {
            g.drawRegion(Res.loadImgEff(34), 0, 15 * index, 24, 15, 0, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        catch (Exception)
        {
            // A spike that cannot be drawn is simply not shown this frame.
        }
    }
}
