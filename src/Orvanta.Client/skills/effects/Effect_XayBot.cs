/*
 * Moves a two-pixel square in which time delays only the vertical motion: sideways drift and the
 * growth of va run from the first update. The first update also swaps tung for an upward speed,
 * once, and from then on va rises by one per step up to 10.
 */
namespace Orvanta;

/// <summary>A powder particle: tossed up, then falling to its floor line, where it ends.</summary>
public class Effect_XayBot : Effect
{
    public sbyte vx;
    public int time;
    public int yto;
    public int tung;
    public int va;
    public static readonly sbyte[] arr = [-2, -1, 0, 1, 2];

    public Effect_XayBot(int x, int y, int time, int yto, int loai)
    {
        this.x = x;
        this.y = y;
        this.time = time;
        this.yto = yto;
        type = -1;
        tung = 1;
        if (loai == -1)
        {
            tung = Canvas.random(5, 15);
            vx = arr[Canvas.random(0, arr.Length)];
        }
    }

    public override void update()
    {
        if (time >= 0)
        {
            time--;
        }
        if (time < 0)
        {
            y += va;
        }
        x += vx;
        if (va <= 9)
        {
            va++;
        }
        if (tung != 0)
        {
            x += arr[Canvas.random(0, arr.Length)];
            // Negative is upward. With no delay, tung 5 lifts the particle 5+4+3+2+1 = 15 pixels
            // before it falls.
            va = -tung;
            tung = 0;
        }
        if (y >= yto)
        {
            wantDetroy = true;
        }
    }

    public override void paint(MyGraphics g)
    {
        g.setColor(0xE8F7F9);
        g.fillRect(x, y, 2, 2);
    }
}
