/*
 * Pulls one point (xF, yF) from a random start near (x, y) towards it, both axes sharing a growing
 * speed. Once both are within 5 pixels, update removes the effect and isEnd stops the drawing.
 */
namespace Orvanta;

/// <summary>Sparks that gather on a point, faster every step, and vanish there.</summary>
public class Skill_TruTranThanh : Effect
{
    public int xF;
    public int yF;
    public int vx;
    public bool isEnd;
    public LiveActor? from;
    public mVector? lisAttack;

    public Skill_TruTranThanh(int x, int y, LiveActor? From, mVector? list)
    {
        this.x = x;
        this.y = y;
        from = From;
        lisAttack = list;
        xF = x + 20 - Res.rnd(40);
        yF = y + 20 - Res.rnd(40);
    }

    public override void update()
    {
        if (xF < x)
        {
            xF += vx;
        }
        if (xF >= x)
        {
            xF -= vx;
        }
        if (yF < y)
        {
            yF += vx;
        }
        if (yF > y)
        {
            yF -= vx;
        }
        // Speed starts at 0: from 20 pixels off, steps of 0, 1, 2, 3, 4 and 5 leave 5, so the
        // sixth update ends it.
        vx++;
        if (Util.abs(x - xF) <= 5 && Util.abs(y - yF) <= 5)
        {
            isEnd = true;
            vx = 0;
            EffectManager.hiEffects.removeElement(this);
        }
    }

    public override void paint(MyGraphics g)
    {
        if (isEnd)
        {
            return;
        }
        for (int i = 0; i < 5; i++)
        {
            g.drawRegion(Char.imgLight, 0, 7, 7, 7, 0, xF, yF, MyGraphics.TOP | MyGraphics.LEFT);
            // A new random offset each pass makes these sparks flicker around the point.
            g.drawRegion(Char.imgLight, 0, 14, 7, 7, 0, xF - Res.rnd(15) + 7, yF - Res.rnd(15) + 7, MyGraphics.TOP | MyGraphics.LEFT);
        }
    }
}
