namespace Orvanta;

/// <summary>
/// The blinking ground mark under a fire shot's target: a row of the waypoint strip drawn on even
/// game ticks. With limit 0 every particle restarts at every update, so the mark ends on its fourth.
/// </summary>
public class EffectLeg : EffBack
{
    public EffectLeg(int x, int y, int type, int limit, int w, int h, bool isEffVong, bool isEffUpDown)
        : base(x, y, type, limit, w, h, isEffVong, isEffUpDown)
    {
    }

    public override void paint(MyGraphics g)
    {
        if (Canvas.gameTick % 2 != 0)
        {
            return;
        }
        Image? img = Res.getWayPoint();
        if (img != null)
        {
            g.drawRegion(img, 0, type * 24, 39, 24, 0, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }
}
