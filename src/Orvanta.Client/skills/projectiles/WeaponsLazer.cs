namespace Orvanta;

/// <summary>
/// A straight beam drawn as parallel lines, coloured on the outside and white in the middle, that
/// narrows by one line a step. The actor form shows its hit at once and lives six updates.
/// </summary>
public class WeaponsLazer : IArrow
{
    public int x;
    public int y;
    public int xlim;
    public int ylim;
    public int xkc;
    public int ykc;
    public int angle0;

    /// <summary>The half-width in lines.</summary>
    public int lim;
    public int power;
    public int time;
    public int timeStarpaint = -1;
    public int[] color;
    public int idColor;

    public WeaponsLazer(LiveActor from, LiveActor to, int xadd, int yadd, int power, int idColor)
    {
        color = [0xFF75BA, 0x7FFF75, 0x75A6FF];
        x = from.x + xadd;
        y = from.y + yadd;
        xlim = to.x;
        ylim = to.y - 28;
        this.power = power;
        this.idColor = idColor >= 0 && idColor < color.Length ? idColor : 0;
        aim();
        lim = 6;
        WeaponsAngleBoss.showHit(to, power);
    }

    public WeaponsLazer(int x, int y, int xTo, int yTo, int time, int lim) : this(x, y, xTo, yTo, time, lim, -1)
    {
    }

    public WeaponsLazer(int x, int y, int xTo, int yTo, int time, int lim, int timepaint)
    {
        color = [0xFF75BA, 0x7FFF75, 0x75A6FF];
        this.x = x;
        this.y = y;
        xlim = xTo;
        ylim = yTo;
        this.time = time;
        this.lim = lim;
        timeStarpaint = timepaint;
        aim();
    }

    private void aim()
    {
        xkc = xlim - x;
        ykc = ylim - y;
        angle0 = Util.angle(xkc, ykc);
    }

    public override void update()
    {
        int was = lim;
        lim--;
        if (was < 2)
        {
            removeFromLists();
        }
    }

    /// <summary>The step of the point forms, run by the screen that owns them.</summary>
    public void update2()
    {
        if (timeStarpaint >= 0)
        {
            timeStarpaint--;
        }
        if (time >= 0)
        {
            int was = time;
            time--;
            if (was < 2)
            {
                lim--;
            }
        }
        else
        {
            lim--;
        }
        if (lim <= 0)
        {
            wantDestroy = true;
        }
    }

    /// <summary>True for a steep beam, whose lines are spread sideways in x rather than in y.</summary>
    public bool isSteep() => angle0 >= 61 && angle0 <= 119 || angle0 >= 241 && angle0 <= 299;

    public override void paint(MyGraphics g)
    {
        if (timeStarpaint >= 0 || lim <= 0)
        {
            return;
        }
        bool steep = isSteep();
        int c = color[idColor];
        for (int i = 0; i < lim; i++) pair(g, i, c, steep);
        for (int i = 0; i < lim / 2; i++) pair(g, i, 0xFFFFFF, steep);
        LineBatch.flush(g);
    }

    private void pair(MyGraphics g, int i, int rgb, bool steep)
    {
        if (steep)
        {
            LineBatch.add(g, x + i, y, xlim + i, ylim, rgb);
            LineBatch.add(g, x - i, y, xlim - i, ylim, rgb);
        }
        else
        {
            LineBatch.add(g, x, y + i, xlim, ylim + i, rgb);
            LineBatch.add(g, x, y - i, xlim, ylim - i, rgb);
        }
    }
}
