/*
 * Works out a circle through thrower and target once, in the constructor, then walks the stone
 * along it by angle. xGoc, yGoc and distant are the circle's centre and radius, angle is the
 * stone's place on it and angLimit the landing place. update advances angle until the gap closes,
 * then shows the result at the target; paint needs the straight heading angHuong for the shadow.
 */
namespace Orvanta;

/// <summary>A stone thrown along a circular arc, its shadow running straight along the ground, landing with the damage.</summary>
public class Skill_Da_Roi : Effect
{
    /// <summary>A throw lands after this many steps at the latest, whatever its arc.</summary>
    public const int MAX_STEPS = 72;

    public short xFrom;
    public short yFrom;
    public short xTo;
    public short yTo;
    public int hpLost;
    public short angHuong;
    public short dir;
    public short xGoc;
    public short yGoc;
    public short distant;
    public short angle;
    public short angLimit;
    public short v = 10;
    public int xCu;
    public int yCu;
    public int[] index = [0, 2, 4];

    /// <summary>Unused list kept for the fireball form that nothing starts.</summary>
    public mVector list = new();
    /// <summary>
    /// Counts updates against MAX_STEPS; even at 6 degrees each, 72 of them make 432 degrees, more
    /// than a full turn.
    /// </summary>
    private int steps;

    public Skill_Da_Roi(int xTo, int yTo, int x, int y, int hpLost)
    {
        this.x = x;
        this.y = y;
        xFrom = (short)x;
        yFrom = (short)y;
        this.xTo = (short)xTo;
        this.yTo = (short)yTo;
        this.hpLost = hpLost;
        angHuong = angle = (short)Util.angle(xTo - x, -(yTo - y));
        int d = Util.distance(x, y, xTo, yTo);
        dir = (short)(xTo < x ? 1 : -1);
        int mx = x + (((d / 2) * Util.Cos(angHuong)) >> 10);
        int my = y + ((-((d / 2) * Util.Sin(angHuong))) >> 10);
        int e = angHuong < 180 ? Util.abs(angHuong - 90) : Util.abs(angHuong - 270);
        // s is how far the centre lies from the midpoint of the throw. For 120 pixels level to the
        // right, e is 90 and s is 40: the centre is 40 below the midpoint, the radius 72, and the
        // stone peaks about 32 above the line.
        int s = d / 3 - e / 2 + 45;
        int side = Util.fixangle(angHuong + 90 * dir);
        xGoc = (short)(mx + ((s * Util.Cos(side)) >> 10));
        yGoc = (short)(my + ((-(s * Util.Sin(side))) >> 10));
        distant = (short)Util.distance(xGoc, yGoc, x, y);
        angle = (short)Util.angle(x - xGoc, -(y - yGoc));
        angLimit = (short)Util.angle(xTo - xGoc, -(yTo - yGoc));
    }

    /// <summary>The angular distance of two angles, across the 0/360 wrap.</summary>
    public static int angleGap(int a, int b)
    {
        // For example, 350 and 10 differ by 340, which becomes 20.
        int d = Util.abs(Util.fixangle(a) - Util.fixangle(b)) % 360;
        return d > 180 ? 360 - d : d;
    }

    public override void update()
    {
        steps++;
        xCu = x;
        yCu = y;
        angle = (short)Util.fixangle(angle + v * dir);
        x = xGoc + ((distant * Util.Cos(angle)) >> 10);
        y = yGoc + ((-(distant * Util.Sin(angle))) >> 10);
        int moved = Util.distance(xCu, yCu, x, y);
        if (moved > 10)
        {
            // Moves of 12 pixels give 9 degrees, 19 give 6 and 20 give 10 again, so v stays within
            // 6 to 10.
            v = (short)(10 - ((moved % 10) >> 1));
        }
        // The wrapped gap and the step cap make sure a stone always lands.
        if (angleGap(angle, angLimit) >= v && steps < MAX_STEPS)
        {
            return;
        }
        GameScr.startFlyText(hpLost == 0 ? "MISS" : "-" + hpLost, 0, xTo, yTo - 45, 1, -2);
        EffectManager.addHiEffect(xTo, yTo - 10, 12);
        EffectManager.addLowEffect(EffBack.take(xTo, yTo, 28, 3, 32, 31, false, false));
        EffectManager.hiEffects.removeElement(this);
    }

    public override void paint(MyGraphics g)
    {
        // The shadow lies as far along the straight line as the stone is from its start, so the
        // two meet at the target.
        int a = Util.distance(xFrom, yFrom, x, y);
        g.drawImage(Res.imgShadow, xFrom + ((a * Util.Cos(angHuong)) >> 10), yFrom + ((-(a * Util.Sin(angHuong))) >> 10),
            MyGraphics.HCENTER | MyGraphics.VCENTER);
        for (int i = 0; i < index.Length; i++)
        {
            Res.paintImgEff(g, 4, 0, 14 * index[i], 14, 14, x + Res.rnd(10) - 5, y + Res.rnd(10) - 10, MyGraphics.HCENTER | MyGraphics.VCENTER);
            index[i] = (index[i] + 1) % 5;
        }
    }
}
