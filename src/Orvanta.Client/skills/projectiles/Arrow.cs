namespace Orvanta;

/// <summary>
/// A straight projectile that walks a path computed once at its start: one point per 20 pixels of
/// the Manhattan distance (at least 2), arriving on its n-th update.
/// </summary>
public class Arrow : IArrow
{
    /// <summary>The damage the own character's attacks carry: it shows no number.</summary>
    public const int NO_NUMBER = 2000000;

    /// <summary>Angle bounds of the 16 direction sectors (bounds belong to the lower sector).</summary>
    public static readonly int[] ARROWINDEX = [0, 15, 37, 52, 75, 105, 127, 142, 165, 195, 217, 232, 255, 285, 307, 322, 345, 370];

    /// <summary>The cell (0°, 22.5°, 45°) of each direction index; the first 16 are used.</summary>
    public static readonly sbyte[] FRAME = [0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 1, 0];

    /// <summary>The image transform of each direction index.</summary>
    public static readonly int[] TRANSFORM = [0, 0, 0, 7, 6, 6, 6, 2, 2, 3, 3, 4, 5, 5, 5, 1];

    /// <summary>Cell width (row 0) and height (row 1) of each arrow image 0..19.</summary>
    public static readonly sbyte[][] ARROWSIZE =
    [
        [16, 24, 36, 24, 24, 36, 17, 28, 28, 73, 32, 14, 21, 56, 56, 42, 46, 24, 29, 32],
        [16, 24, 36, 24, 24, 36, 17, 28, 28, 73, 32, 13, 16, 54, 54, 41, 50, 24, 28, 32],
    ];

    public int imgIndex;
    public LiveActor? target;
    public int power;
    public sbyte effect;
    public sbyte typeEffEnd = -1;
    public int[] xw = [];
    public int[] yw = [];
    public int pos;
    public int frame;
    public int transform;
    public int frameRun;

    public Arrow(int imgIndex)
    {
        this.imgIndex = imgIndex;
        typeEffEnd = -1;
    }

    /// <summary>Taken from <see cref="ProjectilePool"/>, to be given back when swept.</summary>
    internal bool pooled;

    /// <summary>Back to a new arrow of an image, as the constructor leaves it.</summary>
    internal void reuse(int imgIndex)
    {
        this.imgIndex = imgIndex;
        typeEffEnd = -1;
        target = null;
        power = 0;
        effect = 0;
        pos = frame = transform = frameRun = 0;
        wantDestroy = false;
    }

    /// <summary>The direction index 0..15 of an angle (y up); 346..370 and angles outside every sector give 0.</summary>
    public static int findDirIndexFromAngle(int angle)
    {
        for (int i = 0; i <= 16; i++)
        {
            if (ARROWINDEX[i] <= angle && angle <= ARROWINDEX[i + 1])
            {
                return i == 16 ? 0 : i;
            }
        }
        return 0;
    }

    /// <summary>True when an arrow image index has a size in the table.</summary>
    public static bool isImage(int index) => index >= 0 && index < ARROWSIZE[0].Length;

    public override void set(int type, int x, int y, int power, sbyte effect, LiveActor? owner, LiveActor? target)
    {
        this.target = target;
        this.effect = effect;
        this.power = power;
        if (target == null)
        {
            // Nothing to fly to: it ends without a hit.
            wantDestroy = true;
            return;
        }
        int ax = target.x + (type == 7 ? 10 : 0);
        int ay = target.y + target.dy;
        int dx = ax - x, dy = ay - y;
        int s = Util.abs(dx) + Util.abs(dy);
        int n = s < 40 ? 2 : s / 20;
        xw = pooled ? ProjectilePool.ints(n) : new int[n];
        yw = pooled ? ProjectilePool.ints(n) : new int[n];
        for (int k = 0; k < n; k++)
        {
            xw[k] = x + k * dx / n;
            yw[k] = y + k * dy / n;
        }
        pos = 0;
        int d = findDirIndexFromAngle(Util.angle(dx, -dy));
        if (d >= 0 && d < TRANSFORM.Length)
        {
            frame = FRAME[d];
            transform = TRANSFORM[d];
        }
    }

    public override void update()
    {
        if (wantDestroy)
        {
            return;
        }
        if (imgIndex == 18)
        {
            frameRun = (frameRun + 1) % 4;
        }
        pos++;
        if (pos >= xw.Length)
        {
            pos = xw.Length;
            onArrowTouchTarget();
        }
    }

    public override void paint(MyGraphics g)
    {
        if (xw.Length == 0 || !isImage(imgIndex))
        {
            return;
        }
        Image? img = Res.getImgArrow(imgIndex);
        if (img == null)
        {
            return;
        }
        int w = ARROWSIZE[0][imgIndex], h = ARROWSIZE[1][imgIndex];
        int p = pos < xw.Length ? pos : xw.Length - 1;
        int cell = imgIndex == 18 ? frameRun : frame;
        int trans = imgIndex == 18 ? 0 : transform;
        g.drawRegion(img, 0, cell * h, w, h, trans, xw[p], yw[p], MyGraphics.HCENTER | MyGraphics.VCENTER);
    }

    public override void onArrowTouchTarget()
    {
        wantDestroy = true;
        LiveActor? t = target;
        if (t == null)
        {
            return;
        }
        int fx = t.x, fy = t.y + t.dy;
        if (power != 0 && power != NO_NUMBER)
        {
            GameScr.startFlyText("-" + power, 0, fx, fy - 15, 1, -2);
        }
        if (AttackResult.hasLabel(effect))
        {
            GameScr.startFlyText(AttackResult.EFF_NAME[effect], 0, fx, fy - 15, 2, -2);
        }
        t.realHPSyncTime = 2;
        if (t.catagory == Actor.CAT_MONSTER)
        {
            if (effect == AttackResult.EFF_CRITICAL)
            {
                t.doublejump();
                EffectManager.addHiEffect(fx, fy - 10, 12);
            }
            else if (effect == AttackResult.EFF_NORMAL)
            {
                t.jump();
                EffectManager.addHiEffect(fx, fy - 10, 11);
            }
        }
        if (effect == AttackResult.EFF_MISS)
        {
            return;
        }
        switch (imgIndex)
        {
            case 1:
                EffectManager.addHiEffect(fx, fy - 10, 9);
                break;
            case 2:
                EffectManager.addHiEffect(fx - 10, fy, 16);
                EffectManager.addHiEffect(fx + 10, fy, 16);
                EffectManager.addHiEffect(fx, fy - 10, 16);
                EffectManager.addHiEffect(fx, fy - 10, 16);
                break;
            case 5:
                EffectManager.addHiEffect(fx, fy - 10, 30);
                break;
            case 8:
                EffectManager.addHiEffect(fx, fy - 10, 11);
                break;
            case 13:
            case 18:
                EffectManager.addHiEffect(fx, fy - 10, 50);
                break;
        }
        if (typeEffEnd != -1)
        {
            var e = new Effect(t.x, t.y - t.height / 2, typeEffEnd) { loop = (sbyte)(typeEffEnd == 30 ? 0 : 1) };
            EffectManager.addHiEffect(e);
        }
    }
}
