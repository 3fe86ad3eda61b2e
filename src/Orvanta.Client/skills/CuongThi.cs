namespace Orvanta;

/// <summary>
/// The hopping monster (template 84): an ordinary monster that hops all the time, covers ground only
/// in the air, rests between hops and spits a small shot toward its first target when it attacks.
/// </summary>
public class CuongThi : Monster
{
    /// <summary>The picture row of each direction (down, up, left, right mirrored).</summary>
    public static readonly sbyte[] clip = [0, 1, 2, 2];

    public const int CELL_W = 20;
    public const int CELL_H = 31;

    /// <summary>The steps a shot flies.</summary>
    public const int SHOT_STEPS = 12;

    public int vNhay;
    public int dirNhay = 1;
    public int nhay;
    public int timeNhay;
    public bool isNhay;
    public bool isFire;
    public int indexDoc;
    public int angle;

    public CuongThi()
    {
        z = 0;
    }

    /// <summary>Ground is covered only during a hop.</summary>
    public override void move()
    {
        if (FuntioncanMove() && timeNhay == 0)
        {
            base.move();
        }
    }

    /// <summary>A shot under way ignores a second start entirely; an empty list starts nothing.</summary>
    public override void startAttack(mVector list, int skillID)
    {
        if (isFire || list == null || list.elementAt(0) is not LiveActor first)
        {
            return;
        }
        isFire = true;
        indexDoc = 0;
        angle = Util.angle(first.x - x, y - first.y);
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor t)
            {
                BossParts.hopAndShow(t);
            }
        }
    }

    public override void update()
    {
        base.update();
        if (timeNhay == 0)
        {
            nhay += vNhay;
            vNhay += 2 * dirNhay;
            if (System.Math.Abs(vNhay) >= 5)
            {
                dirNhay = -dirNhay;
            }
            if (vNhay == 0 && dirNhay == 1)
            {
                timeNhay = 8;
            }
        }
        if (timeNhay > 0 && !isNhay)
        {
            timeNhay--;
        }
        isNhay = x == xTo && y == yTo;
        if (!isFreeze && isFire)
        {
            indexDoc++;
            if (indexDoc >= SHOT_STEPS)
            {
                isFire = false;
                indexDoc = 0;
            }
        }
    }

    /// <summary>The shot's centre: 25 px over the feet, 10 px further along its angle every third step.</summary>
    public (int x, int y) shotPoint()
    {
        int d = indexDoc / 3;
        return (x + ((Util.Cos(angle) * d * 10) >> 10), y + ((Util.Sin(angle) * d * -10) >> 10) - 25);
    }

    public override void paint(MyGraphics g)
    {
        if (!isFreeze)
        {
            g.drawImage(Res.imgShadow, x, y, MyGraphics.VCENTER | MyGraphics.HCENTER);
            BossParts.paintDynamic(g, dynamicEffBottom, x, y);
            Image? img = template()?.image;
            int d = dir >= 0 && dir < clip.Length ? dir : 0;
            if (img != null)
            {
                g.drawRegion(img, 0, clip[d] * CELL_H, CELL_W, CELL_H, d == Char.RIGHT ? MyGraphics.TRANS_MIRROR : MyGraphics.TRANS_NONE,
                    x + vangx, y + z + vangy + dy - nhay, MyGraphics.HCENTER | MyGraphics.BOTTOM);
            }
            if (isFire)
            {
                (int sx, int sy) = shotPoint();
                Res.paintImgEff(g, 33, 0, (11 - indexDoc) / 3 * 14, 14, 14, sx, sy, MyGraphics.VCENTER | MyGraphics.HCENTER);
            }
            BossParts.paintDynamic(g, dynamicEffTop, x, y);
        }
        paintEffSkill(g);
    }
}
