/*
 * Homes in on a target by taking a fresh angle to it on each update and moving about 10 pixels,
 * then swaps itself for a splash when close.
 */
namespace Orvanta;

/// <summary>A water jet that flies to its target and splashes there.</summary>
public class Skill_Tia_Thuy : Effect
{
    public LiveActor to;
    public int angle;
    public int index;

    public Skill_Tia_Thuy(LiveActor to, int xFrom, int yFrom)
    {
        this.to = to;
        x = xFrom;
        y = yFrom;
    }

    public override void update()
    {
        angle = Util.angle(to.x - x, -(to.y - y));
        x += (10 * Util.Cos(angle)) >> 10;
        y += -(10 * Util.Sin(angle)) >> 10;
        // The radius of 20 is wider than one step, so the jet does not jump over a still target.
        if (Util.distance(x, y, to.x, to.y) <= 20)
        {
            EffectManager.addHiEffect(to.x, to.y - 10, 30);
            EffectManager.hiEffects.removeElement(this);
        }
    }

    public override void paint(MyGraphics g)
    {
        Res.paintImgEff(g, 19, 0, 14 * (index % 3), 25, 14, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        index++;
    }
}
