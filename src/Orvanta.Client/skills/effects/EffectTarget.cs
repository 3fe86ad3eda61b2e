/*
 * Steers a burst afresh at each update toward the target's current position, dropping a trail
 * effect at each step. A hit, or too many steps without one, takes it off the high effect list and
 * sets wantDetroy, so a holder other than that list can see the end too. The look (type) and the
 * side (dir) together choose the start offset, the aim offset and the flip.
 */
namespace Orvanta;

/// <summary>A homing burst that closes in on its target from one side, leaves a trail and shows the hit.</summary>
public class EffectTarget : Effect
{
    /// <summary>
    /// Steps a burst may fly before it gives up; a target that keeps outrunning it would otherwise
    /// keep it, and its trail, alive for ever.
    /// </summary>
    public const int MAX_STEPS = 200;

    /// <summary>
    /// The start and aim tables are read as [type][dir], relative to the target: type 0 with dir 2
    /// starts at (+100, +100) and aims 4 pixels to its right.
    /// </summary>
    private static readonly int[][] startDx = [[-100, 100, 100, -100], [-20, -10, 10, -20]];
    private static readonly int[][] startDy = [[-100, -100, 100, 100], [-200, -200, -200, -200]];
    private static readonly int[][] aimDx = [[-4, 8, 4, -8], [-20, -10, 10, 20]];
    private static readonly int[] flipByDir = [0, 2, 7, 1];

    public int xTo;
    public int yTo;
    public int va;
    public int vx;
    public int vy;
    public int angle0;
    public int dir;

    /// <summary>0 or 1: the burst's look.</summary>
    public new int type;
    public LiveActor? l_To;
    public int dx;
    public int dy;
    public int himg;
    public int flip;
    private int steps;

    public EffectTarget(LiveActor? l_To, int dir, int type, int va)
    {
        this.l_To = l_To;
        // The mask keeps dir within the four columns of the tables: 5 becomes 1.
        this.dir = dir & 3;
        this.type = type == 1 ? 1 : 0;
        this.va = va;
        if (l_To == null)
        {
            // Without a target the burst is finished from the start and its position is left
            // unset.
            wantDetroy = true;
            return;
        }
        x = l_To.x + startDx[this.type][this.dir];
        y = l_To.y + startDy[this.type][this.dir];
        xTo = l_To.x;
        yTo = l_To.y;
        himg = l_To.height;
    }

    public override void update()
    {
        LiveActor? t = l_To;
        if (t != null)
        {
            yTo = t.y;
            xTo = t.x + aimDx[type][dir];
        }
        dx = xTo - x;
        // Aims half the target's height above its y, while yTo itself stays at the target's y for
        // the hit test.
        dy = yTo - himg / 2 - y;
        angle0 = Util.angle(dx, dy);
        // The shift divides by 1024, because the sine and cosine are scaled integers; va is thus
        // the pixels flown per step.
        vx = va * Util.Cos(angle0) >> 10;
        vy = va * Util.Sin(angle0) >> 10;
        x += vx;
        y += vy;
        EffectManager.addLowEffect(x, y, type == 1 ? 29 : 32);
        int half = himg / 2;
        // Compares a box reaching 20 pixels around the burst with one reaching half the target's
        // height around (xTo, yTo). It runs after the move, so a hit counts in the same step.
        if (Res.isDestroy(x - 20, x + 20, xTo - half, xTo + half, y - 20, y + 20, yTo - half, yTo + half))
        {
            EffectManager.addHiEffect(xTo, yTo - 10, type == 1 ? 30 : 38);
            EffectManager.hiEffects.removeElement(this);
            wantDetroy = true;
            if (t != null)
            {
                t.doublejump();
                GameScr.startFlyText("-" + t.damAttack, 0, t.x, t.y + t.dy - 15, 1, -2);
            }
        }
        else if (++steps > MAX_STEPS)
        {
            EffectManager.hiEffects.removeElement(this);
            wantDetroy = true;
        }
        if (type == 0)
        {
            flip = flipByDir[dir];
        }
    }

    public override void paint(MyGraphics g)
    {
        if (type == 1)
        {
            g.drawRegion(Res.getImgArrow(4), 0, 0, 24, 24, MyGraphics.TRANS_ROT90, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        else
        {
            g.drawRegion(Res.loadImgEff(31), 0, 0, 20, 20, flip, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }
}
