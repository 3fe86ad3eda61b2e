namespace Orvanta;

/// <summary>
/// A portal or a sparkle mark at a map position. A portal (<see cref="isWayPoint"/>) comes as two way
/// points, its picture (clazz 0, under the actors) and its sparkles (clazz 1, over them); stepping
/// within 16 px of it sends the entry request once, from the picture half. A mark over a character only sparkles.
/// </summary>
public class WayPoint : Effect
{
    public static readonly int[] color = [0xE4FBFB, 0xB0F8F8, 0x79FBFB, 0x3DFBFB, 0xF9FE7A, 0xFE8C7A];

    /// <summary>Particles of the sparkles: x, y, follow = life, dir = colour selector.</summary>
    public mVector list = new();
    /// <summary>0 the portal picture, 1 the sparkles.</summary>
    public sbyte clazz;
    public bool isWayPoint;
    /// <summary>The entry request was sent.</summary>
    public bool isJoin;
    /// <summary>Picture counter 0..11: each of the two portal pictures shows for six paints.</summary>
    public int index;

    /// <param name="type">For a portal the map it belongs to; for a mark 1.</param>
    public WayPoint(int x, int y, int type, int clazz, bool isWayPoint)
    {
        this.x = x;
        this.y = y;
        this.type = (short)type;
        this.clazz = (sbyte)clazz;
        this.isWayPoint = isWayPoint;
    }

    private bool inView() =>
        GameScr.cmx < x + 20 && x - 20 < GameScr.cmx + Canvas.w && GameScr.cmy < y && y < GameScr.cmy + Canvas.h;

    public override void update()
    {
        if (clazz == 1 && type != 0 && inView())
        {
            for (int n = 0; n < 2; n++)
            {
                int a = GameScr.r.nextInt(360);
                int s = (-18 * Util.Sin(a)) >> 10;
                int c = (18 * Util.Cos(a)) >> 10;
                Position p = takeParticle();
                p.x = x + c;
                p.y = y + s - s / 3;
                p.follow = (sbyte)(15 + GameScr.r.nextInt(20));
                p.dir = (sbyte)GameScr.r.nextInt(20);
                list.addElement(p);
            }
        }
        if (!isWayPoint)
        {
            return;
        }
        if (type == GameScr.map)
        {
            MainChar? me = GameScr.mainChar;
            // Only the picture half of the pair asks: both halves asking would send the entry twice.
            if (clazz == 0 && !isJoin && me != null && Util.distance(me.x, me.y, x, y) <= 16)
            {
                isJoin = true;
                GameService.gI().doWayPoint(x, y, type);
                GameScr.focusedActor = null;
                ChangScr.gI().switchToMe();
            }
        }
        else
        {
            // The player has left the portal's map: its half of the pair takes its whole list with it.
            (clazz == 0 ? EffectManager.lowEffects : EffectManager.hiEffects).removeAllElements();
        }
    }

    public override void paint(MyGraphics g)
    {
        if (!(GameScr.cmx < x + 20 && x - 20 < GameScr.cmx + Canvas.w && GameScr.cmy < y && y - 40 < GameScr.cmy + Canvas.h))
        {
            return;
        }
        if (clazz == 0)
        {
            Image? img = Res.getWayPoint();
            if (img != null)
            {
                g.drawRegion(img, 0, index / 6 * 24, 39, 24, 0, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
            }
            index = index >= 11 ? 0 : index + 1;
            return;
        }
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is not Position p)
            {
                continue;
            }
            int c = p.dir == 5 ? color[4] : p.dir == 15 ? color[5] : color[System.Math.Clamp(p.follow / 10, 0, color.Length - 1)];
            int hgt = p.follow / 3 + 1;
            g.setColor(c);
            g.fillRect(p.x, p.y - hgt, 1, hgt);
            p.y -= 2;
            p.follow--;
            if (p.follow < 0)
            {
                list.removeElementAt(i);
                i--;
                if (spare.size() < MAX_SPARE)
                {
                    spare.addElement(p);
                }
            }
        }
    }

    public void paintEff(MyGraphics g) => paint(g);

    // Spent particles are kept for the next ones, so a sparkling mark allocates nothing per step.
    private const int MAX_SPARE = 256;
    private static readonly mVector spare = new(MAX_SPARE);

    private static Position takeParticle()
    {
        int last = spare.size() - 1;
        if (last >= 0 && spare.elementAt(last) is Position p)
        {
            spare.removeElementAt(last);
            return p;
        }
        return new Position();
    }
}
