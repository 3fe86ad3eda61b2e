namespace Orvanta;

/// <summary>A bouncing stone scattered by one beam kind: falls with gravity to its bounce line and ends at its last landing.</summary>
public class Eff_da_vang : Effect
{
    public int vx;
    public int vy;
    public int t;
    public int y_changspeed;
    public int tt;
    public static readonly int[] arry = [-10, 12, 0];
    public static readonly int[] time = [0, 1];

    /// <summary>Effect picture 60 as loaded when the stone was made; a stone made while it is missing stays invisible.</summary>
    public Image? img;

    public Eff_da_vang(int x, int y)
    {
        this.x = x;
        this.y = y;
        type = -1;
        vx = Canvas.random(-1, 3);
        t = Canvas.random(5, 10);
        y_changspeed = y + arry[Res.rnd(arry.Length)];
        tt = time[Res.rnd(time.Length)];
        vy = 0;
        img = Res.loadImgEff(60);
    }

    public override void update()
    {
        if (tt >= 0)
        {
            int was = tt;
            tt--;
            if (was != 0)
            {
                return;
            }
        }
        int oldVy = vy;
        x += vx;
        y += vy;
        if (oldVy <= 9)
        {
            vy += 2;
        }
        if (y >= y_changspeed)
        {
            vy = -t;
            t /= 3;
        }
        if (t <= 2)
        {
            vx = 0;
            wantDetroy = true;
        }
    }

    public override void paint(MyGraphics g) => g.drawImage(img, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
}
