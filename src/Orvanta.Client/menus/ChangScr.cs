namespace Orvanta;

/// <summary>
/// The black screen shown while the player moves to another map: an arrow circling the centre on a
/// growing radius with a fading trail. The last map-change request is sent again every 30 s while
/// it stays current; a server that never answers ends the session instead of keeping the player here.
/// </summary>
public class ChangScr : MyScreen
{
    private static ChangScr? me;

    public static ChangScr gI() => me ??= new ChangScr();

    /// <summary>Whole seconds between two sends of the same request.</summary>
    public const int RESEND_SECONDS = 30;

    /// <summary>Sends of the same request without an answer before the session is given up.</summary>
    public const int MAX_RESENDS = 4;

    public const int TRAIL_AGE = 20;

    public int map = -1, xMap, yMap;
    public int lastTime;
    public int resends;
    public int ang, dis = 5;
    public int x, y;
    public int index, trans;
    public mVector list = new();
    private readonly Stack<Position> spare = new();

    public void setMap(int map, int xMap, int yMap)
    {
        this.map = map;
        this.xMap = xMap;
        this.yMap = yMap;
    }

    private static int nowSeconds() => (int)(mSystem.currentTimeMillis() / 1000);

    public override void switchToMe()
    {
        ang = 0;
        dis = 5;
        list.removeAllElements();
        lastTime = nowSeconds();
        resends = 0;
        Canvas.currentScreen = this;
    }

    public override void switchToMe(MyScreen? from) => switchToMe();

    public override void update()
    {
        int now = nowSeconds();
        if (map >= 0 && now - lastTime > RESEND_SECONDS)
        {
            lastTime = now;
            if (resends >= MAX_RESENDS)
            {
                disConnectWhenTimeLimit();
                return;
            }
            resends++;
            GameService.gI().changeMap(map, xMap, yMap);
        }
        updateWaiting();
    }

    public void updateWaiting()
    {
        int r = dis;
        int a1 = ang + 15 >= 360 ? ang - 345 : ang + 15;
        ang = a1;
        int a0 = a1 - 15 < 0 ? a1 + 345 : a1 - 15;
        x = Canvas.hw + ((r * Util.Cos(a1)) >> 10);
        y = Canvas.hh + ((-(r * Util.Sin(a1))) >> 10);
        int x0 = Canvas.hw + ((r * Util.Cos(a0)) >> 10);
        int y0 = Canvas.hh + ((-(r * Util.Sin(a0))) >> 10);
        if (dis < 30)
        {
            dis++;
        }
        int d = Arrow.findDirIndexFromAngle(Util.angle(x - x0, y0 - y));
        if (d >= 0 && d < Arrow.TRANSFORM.Length)
        {
            index = Arrow.FRAME[d];
            trans = Arrow.TRANSFORM[d];
        }
        // Trail points are reused, so a step makes no new ones once the trail is full.
        Position point = spare.Count > 0 ? spare.Pop() : new Position();
        point.x = x;
        point.y = y;
        point.index = 0;
        list.addElement(point);
        for (int i = list.size() - 1; i >= 0; i--)
        {
            if (list.elementAt(i) is Position p && ++p.index >= TRAIL_AGE)
            {
                list.removeElementAt(i);
                spare.Push(p);
            }
        }
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        g.setColor(0);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        if (Res.imgEffect[8] == null)
        {
            Res.getImgEffect(8);
        }
        Image? trail = Res.imgEffect[8];
        for (int i = 0; i < list.size(); i++)
        {
            if (trail != null && list.elementAt(i) is Position p)
            {
                g.drawRegion(trail, 0, 10 * (p.index / 2), 10, 10, MyGraphics.TRANS_NONE, p.x, p.y, MyGraphics.VCENTER | MyGraphics.HCENTER);
            }
        }
        // A missing arrow picture is queued for loading rather than read from its pack in a paint.
        Image? arrow = Res.getImgArrow(3);
        if (arrow != null)
        {
            g.drawRegion(arrow, 0, 24 * index, 24, 24, trans, x, y, MyGraphics.VCENTER | MyGraphics.HCENTER);
        }
    }

    /// <summary>The time limit ran out: the same return as an idle drop, banner included.</summary>
    public void disConnectWhenTimeLimit() => GameMidlet.destroy();
}
