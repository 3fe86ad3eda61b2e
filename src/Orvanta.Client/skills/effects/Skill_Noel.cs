/*
 * Lays low effects along a straight path computed once by the constructor, taking one point per
 * update through pos. When the points run out, update puts the last effect on the end point, sets
 * wantDetroy and may show the target's damage; paint draws nothing.
 */
namespace Orvanta;

/// <summary>An invisible missile that walks a straight path to its target, leaving a trail of sparks.</summary>
public class Skill_Noel : Effect
{
    public int xto;
    public int yto;
    public LiveActor? target;
    public int dx;
    public int dy;
    public int[] xw;
    public int[] yw;
    public int pos;

    public Skill_Noel(int x, int y, int xto, int yto, LiveActor? target)
    {
        this.x = x;
        this.y = y;
        this.xto = xto;
        this.yto = yto;
        this.target = target;
        dx = xto - x;
        dy = yto - y;
        int s = Util.abs(dx) + Util.abs(dy);
        // Never under 2 points. An offset of 90 by 30 gives s = 120, n = 4 and x offsets 0, 22, 45
        // and 67, short of the end.
        int n = s < 60 ? 2 : s / 30;
        xw = new int[n];
        yw = new int[n];
        for (int k = 0; k < n; k++)
        {
            xw[k] = x + k * dx / n;
            yw[k] = y + k * dy / n;
        }
    }

    public override void update()
    {
        if (pos < xw.Length)
        {
            if (pos > 0)
            {
                trail(pos);
            }
            pos++;
            return;
        }
        // Here pos equals the length, so it steps back to a valid index, whose point becomes the
        // exact end.
        pos = xw.Length - 1;
        xw[pos] = xto;
        yw[pos] = yto;
        trail(pos);
        wantDetroy = true;
        if (target != null && SkillAnimate.showsNumber(target.damAttack))
        {
            GameScr.startFlyText("-" + target.damAttack, 0, target.x, target.y + target.dy - 15, 1, -2);
        }
    }

    private void trail(int k)
    {
        EffectManager.addLowEffect(xw[k] + 3, yw[k] + 15, 52);
        EffectManager.addLowEffect(xw[k], yw[k], 51);
    }

    public override void paint(MyGraphics g)
    {
    }
}
