/*
 * Steers a projectile at its target's current position, 12 pixels a step, until it is close enough
 * to burst. update aims, moves and tests for arrival in that order, and paint only draws the frame
 * that update picked. Arrival sets wantDetroy and takes the object off no list itself; there is no
 * pool here.
 */
namespace Orvanta;

/// <summary>A spinning pumpkin that homes on its target and shows the target's damage on arrival.</summary>
public class Skill_Boss_Halloween : Effect
{
    public LiveActor? target;
    public int xTo;
    public int yTo;
    public int idimg = 17;
    public short va = 12;
    public short himg = 1;
    /// <summary>
    /// Each of the four cells is held for three steps, so a full spin takes 12 updates.
    /// </summary>
    public sbyte[] framearray = [0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3];
    public sbyte nframe;
    public int frame;
    public int angle;
    public int dx;
    public int dy;
    public short vx;
    public short vy;
    public int dx1;
    public int dy1;
    public bool isMatchX;
    public bool isMatchY;

    public Skill_Boss_Halloween(int x, int y, LiveActor? target)
    {
        this.x = x;
        this.y = y;
        this.target = target;
        if (target != null)
        {
            xTo = target.x;
            yTo = target.y + 5;
        }
    }

    public override void update()
    {
        nframe = (sbyte)((nframe + 1) % framearray.Length);
        frame = framearray[nframe];
        if (target != null)
        {
            xTo = target.x;
            yTo = target.y;
        }
        dx = xTo - x;
        // himg / 2 is an integer division, so the initial value of 1 gives no offset.
        dy = yTo - y - himg / 2;
        angle = Util.angle(dx, dy);
        vx = (short)((va * Util.Cos(angle)) >> 10);
        vy = (short)((va * Util.Sin(angle)) >> 10);
        x += vx;
        y += vy;
        dx1 = Util.abs(x - xTo);
        dy1 = Util.abs(y - yTo);
        if (dx1 <= vx)
        {
            x = xTo;
            isMatchX = true;
        }
        if (dy1 < vy)
        {
            y = yTo;
            isMatchY = true;
        }
        // A 12-pixel step does not jump over the radius of 10: from 21 pixels away it ends about 9
        // short, from 11 about 1 past.
        if ((isMatchX && isMatchY) || Res.getDistance(x, y, xTo, yTo) <= 10)
        {
            x = xTo;
            y = yTo;
            EffectManager.addHiEffect(x, y, 48);
            // A target that left the map shows no number.
            if (target != null)
            {
                GameScr.startFlyText("-" + target.damAttack, 0, target.x, target.y + target.dy - 15, 1, -2);
                target.jump();
            }
            wantDetroy = true;
        }
        // On arrival x equals xTo, so no puff follows the burst; a flight exactly level with the
        // target leaves none either.
        if (x != xTo && y != yTo && Canvas.gameTick % 2 == 0)
        {
            EffectManager.addLowEffect(x, y - 5, 15);
        }
    }

    public override void paint(MyGraphics g)
    {
        Image? img = Res.getImgArrow(idimg);
        if (img == null)
        {
            return;
        }
        g.drawRegion(img, 0, frame * 24, 24, 24, 0, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
