namespace Orvanta;

/// <summary>
/// A fire shot that tracks its target at 24 pixels a step and bursts on it: type 3 sends four
/// converging sub-shots and plays a five-cell burst, other types end at the hit with effect 30.
/// </summary>
public class WeaponsFire : IArrow
{
    /// <summary>Steps a shot may fly before it is dropped; one that never reaches its target would stay for ever.</summary>
    public const int MAX_STEPS = 150;

    public LiveActor? live_To;
    public int xTo;
    public int yTo;
    public int himg;
    public int type;
    public int x;
    public int y;
    public int va = 24;
    public int angle;
    public int vx;
    public int vy;
    public int dx;
    public int dy;
    public int frame;
    public int transform;
    public EffectLeg? effleg;
    public bool isStartEff;
    public int frameEff;
    private int steps;

    public WeaponsFire(LiveActor live_From, LiveActor live_To, int type)
    {
        this.live_To = live_To;
        this.type = type;
        xTo = live_To.x;
        yTo = live_To.y;
        himg = live_To.height;
        va = 24;
        effleg = new EffectLeg(xTo, yTo, type == 3 ? 1 : 0, 0, 0, 0, false, false);
        EffectManager.addLowEffect(effleg);
        y = live_From.y - 31;
        x = live_From.dir switch
        {
            Char.LEFT => live_From.x - 30,
            Char.RIGHT => live_From.x + 30,
            _ => live_From.x,
        };
        int d = Arrow.findDirIndexFromAngle(Util.angle(live_To.x - x, y - live_To.y - live_To.height / 2));
        frame = Arrow.FRAME[d];
        transform = Arrow.TRANSFORM[d];
    }

    public override void update()
    {
        LiveActor? t = live_To;
        // A target taken off the map is not followed any more: the shot flies on to where it was.
        if (t != null && !t.wantDestroy)
        {
            xTo = t.x;
            yTo = t.y;
        }
        dx = xTo - x;
        dy = yTo - himg / 2 - y;
        angle = Util.angle(dx, dy);
        vx = va * Util.Cos(angle) >> 10;
        vy = va * Util.Sin(angle) >> 10;
        x += vx;
        y += vy;
        if (isStartEff)
        {
            if (Canvas.gameTick % 2 == 0 && ++frameEff >= 5)
            {
                frameEff = 4;
                removeFromLists();
            }
            return;
        }
        EffectManager.addHiEffect(x, y, type == 3 ? 8 : 6);
        int half = himg / 2;
        if (Res.isDestroy(x - 20, x + 20, xTo - half, xTo + half, y - 20, y + 20, yTo - half, yTo + half))
        {
            if (type == 3)
            {
                int[] speeds = [18, 24, 28, 32];
                for (int d = 0; d < 4; d++) EffectManager.addHiEffect(new EffectTarget(t, d, 0, speeds[d]));
                isStartEff = true;
            }
            else
            {
                EffectManager.addHiEffect(xTo, yTo - 10, 30);
                removeFromLists();
                t?.doublejump();
                for (int d = 0; d < 4; d++) EffectManager.addHiEffect(new EffectTarget(t, d, 1, 40));
            }
        }
        else if (++steps > MAX_STEPS)
        {
            removeFromLists();
        }
    }

    public override void paint(MyGraphics g)
    {
        if (isStartEff)
        {
            g.drawRegion(Res.loadImgEff(38), 0, 27 * frameEff, 27, 27, 0, xTo, yTo, MyGraphics.HCENTER | MyGraphics.BOTTOM);
            return;
        }
        if (!Arrow.isImage(type))
        {
            return;
        }
        Image? img = Res.getImgArrow(type);
        if (img == null)
        {
            return;
        }
        int w = Arrow.ARROWSIZE[0][type], h = Arrow.ARROWSIZE[1][type];
        g.drawRegion(img, 0, frame * h, w, h, transform, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
