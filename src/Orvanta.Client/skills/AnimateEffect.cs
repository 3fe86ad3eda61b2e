/*
 * Moves and draws one weather's particles around the camera. The constructor turns a kind into a
 * movement rule and a picture and scatters the points. Each update moves them, and a point that
 * leaves the wide area around the view is scattered again or, once isStop is set, removed; the
 * last removal takes the weather out of GameScr.effAnimate. The wind is static, so all weathers
 * lean the same way, and updateWind steps it apart from their own updates.
 */
namespace Orvanta;

/// <summary>
/// One weather: particles scattered around the camera that fall and drift with the shared wind, are
/// moved back near the view when they leave it, and drain away once the weather stops.
/// </summary>
public class AnimateEffect : Effect
{
    public const sbyte RAIN = 0;
    public const sbyte FALLING_LEAVES = 1;
    public const sbyte SNOW = 2;
    public const sbyte FALLING_FLOWER = 3;
    public const sbyte FIREWORK = 4;

    /// <summary>Particles of one weather at most; the server's 16-bit count is cut to it.</summary>
    public const int MAX_PARTICLES = 400;

    /// <summary>
    /// Sideways push in tenths of a pixel per update; 5 is the calm value, the only one from which
    /// updateWind starts a gust.
    /// </summary>
    public static int wind = 5;
    public static int countWind;
    /// <summary>+1 or -1, drawn once with the first weather and kept for the run; 0 until then.</summary>
    public static int dirWind;

    public new sbyte type;
    /// <summary>
    /// Must match the size of the list, because update and paint index by it; recycle sets it again
    /// after a removal.
    /// </summary>
    public long number;
    public long timeLimit;
    public long curTime;
    public mVector list = new();
    public bool isStop;
    public short idImg = -1;

    /// <summary>True for the kinds with a particle rule (0 to 5).</summary>
    public static bool isKnownKind(int kind) => kind >= 0 && kind <= 5;

    public AnimateEffect(int kind, bool isStart, int number, int timeLimit)
    {
        // Kinds 3, 4 and 5 share one movement rule and differ only in picture: kind 4 becomes type
        // 3 with picture 803.
        type = kind switch { 0 => RAIN, 1 => FALLING_LEAVES, 2 => SNOW, 3 or 4 or 5 => FALLING_FLOWER, _ => (sbyte)kind };
        idImg = kind switch { 1 => 801, 2 => 805, 3 => 802, 4 => 803, 5 => 804, _ => -1 };
        this.number = System.Math.Clamp(number, 0, MAX_PARTICLES);
        this.timeLimit = timeLimit;
        curTime = mSystem.currentTimeMillis() / 1000;
        if (dirWind == 0)
        {
            dirWind = Res.rnd(2) == 0 ? 1 : -1;
        }
        bool small = kind == 2 || type == FALLING_FLOWER;
        for (int i = 0; i < this.number; i++)
        {
            // Positions are held in tenths of a pixel so that integer steps can move a particle by
            // less than a pixel; update and paint divide by 10.
            var p = new Point
            {
                x = (GameScr.cmx - Canvas.hw + Res.rnd(2 * Canvas.w)) * 10,
                y = (GameScr.cmy - 2 * Canvas.h + Res.rnd(2 * Canvas.h)) * 10,
                h = small ? Res.rnd(3) : Res.rnd(4),
            };
            p.limitY = 16 + 4 * Res.rnd(3);
            p.v = Res.rnd(2) == 0 ? -1 : 1;
            p.color = Res.rnd(p.limitY);
            p.dis = (sbyte)Res.rnd(20);
            list.addElement(p);
        }
    }

    private bool hasRule => type >= RAIN && type <= FALLING_FLOWER;

    public override void update()
    {
        // Compares whole seconds and needs more than the limit, so a limit of 10 stops the weather
        // at a difference of 11. Zero or less means no time limit.
        if (timeLimit > 0 && mSystem.currentTimeMillis() / 1000 - curTime > timeLimit)
        {
            isStop = true;
        }
        if (!hasRule || number == 0)
        {
            // Nothing would ever leave the view: a stopped weather without moving particles just goes.
            if (isStop) close();
            return;
        }
        int W = wind * dirWind;
        int cmx = GameScr.cmx, cmy = GameScr.cmy;
        for (int i = 0; i < number; i++)
        {
            if (list.elementAt(i) is not Point p) continue;
            switch (type)
            {
                case RAIN:
                    // A larger h is a faster and longer drop: h 0 falls 2.4 pixels per update, h 3
                    // falls 6.
                    p.y += 12 * p.h + 24;
                    p.x += W - 2 * p.h + 8;
                    p.g++;
                    break;
                case FALLING_LEAVES:
                    p.y += 10;
                    p.x += 10 * p.v + W;
                    p.color++;
                    if (p.color >= p.limitY) p.color = 0;
                    break;
                case SNOW:
                    p.y += 3 * p.h + 12;
                    p.x += 2 * p.h + W + 2;
                    break;
                default:
                    p.y += 5 * p.h + 10;
                    p.x += 2 * p.h + W + 2;
                    break;
            }
            int px = p.x / 10, py = p.y / 10;
            // The area is wider than the view so that particles can drift back in. Its lower edge
            // depends on h: the last terms raise it by 200 pixels for h 0 but by 50 for h 3.
            if (py < cmy - Canvas.hw || py > cmy + Canvas.h + Canvas.hh + 50 * p.h - 200 || px < cmx - Canvas.hw || px > cmx + Canvas.w + Canvas.hw)
            {
                recycle(p);
            }
        }
    }

    private void recycle(Point p)
    {
        // A stopped weather loses a particle only when it leaves the area, so it thins out instead
        // of vanishing at once.
        if (isStop)
        {
            list.removeElement(p);
            number = list.size();
            if (list.size() == 0)
            {
                close();
            }
            return;
        }
        p.y = (GameScr.cmy - Canvas.hh + Res.rnd(2 * Canvas.h)) * 10;
        p.x = (GameScr.cmx - Canvas.hw + Res.rnd(2 * Canvas.w)) * 10;
        p.h = type == SNOW || type == FALLING_FLOWER ? Res.rnd(3) : Res.rnd(4);
    }

    public override void paint(MyGraphics g)
    {
        if (!hasRule)
        {
            return;
        }
        Image? img = null;
        if (type != RAIN)
        {
            // Rain is drawn as plain rectangles and has no picture. For the others a null picture
            // skips this paint only, and the next one asks again.
            img = GameData.getImgIcon(idImg).img;
            if (img == null) return;
        }
        int cmx = GameScr.cmx, cmy = GameScr.cmy;
        Canvas.resetTrans(g);
        g.translate(-cmx, -cmy);
        if (type == RAIN) g.setColor(0xDDDDDD);
        const int centre = MyGraphics.HCENTER | MyGraphics.VCENTER;
        for (int i = 0; i < number; i++)
        {
            if (list.elementAt(i) is not Point p) continue;
            int px = p.x / 10, py = p.y / 10;
            if (px <= cmx || px >= cmx + Canvas.w || py <= cmy) continue;
            switch (type)
            {
                case RAIN:
                    g.fillRect(px, py, 1, p.h + 2);
                    break;
                case FALLING_LEAVES:
                {
                    // Splits the leaf's cycle into four equal parts, one per 10-pixel row of the
                    // picture: with limitY 20, q is 5 and color 12 gives row 2.
                    int q = p.limitY / 4;
                    int k = q > 0 ? System.Math.Min(3, p.color / q) : 0;
                    g.drawRegion(img, 0, 10 * k, 16, 10, 0, px, py, centre);
                    break;
                }
                case SNOW:
                    // The largest flake is the top row: h 2 reads from y 0, h 0 from y 10.
                    g.drawRegion(img, 0, 10 - 5 * System.Math.Clamp(p.h, 0, 2), 5, 5, 0, px, py, centre);
                    break;
                default:
                {
                    // h 0 and 1 keep the fixed rows 3 and 2; h 2 alternates between rows 0 and 1,
                    // ten paints each. The counter advances here, so it stands still while the
                    // particle is out of view.
                    int k = 3 - p.h > 1 ? 3 - p.h : p.dis / 10;
                    g.drawRegion(img, 0, 10 * k, 10, 10, 0, px, py, centre);
                    p.dis++;
                    if (p.dis >= 20) p.dis = 0;
                    break;
                }
            }
        }
    }

    /// <summary>Takes the weather out of the running list.</summary>
    public void close() => GameScr.effAnimate.removeElement(this);

    /// <summary>One step of the wind every weather shares: a gust now and then, dying down by one every four steps.</summary>
    public static void updateWind()
    {
        // Requiring the calm value keeps a new gust from starting while an earlier one still blows
        // or fades.
        if (Canvas.gameTick % 6 == 3 && Res.rnd(15) == 0 && wind == 5)
        {
            wind = 5 + Res.rnd(20);
            countWind = 50 + Res.rnd(100);
        }
        if (countWind > 0)
        {
            countWind--;
        }
        // Fading waits until the hold count has run out, then stops at 5: a wind of 15 needs ten
        // drops.
        if (countWind == 0 && wind > 5 && Canvas.gameTick % 4 == 2)
        {
            wind--;
        }
    }
}
