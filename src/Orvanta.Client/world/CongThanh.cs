/*
 * Draws a gate from one template image and shakes its two halves after an HP change. setRealHP
 * starts a 20-step count, update turns it into random offsets, and paint adds those to the halves
 * but not to the towers. In state DEADFLY, update also slides the gate, sets off an explosion and
 * finally marks it destroyed.
 */
namespace Orvanta;

/// <summary>The castle gate (template 83): two door halves that shake when hit, between four still towers.</summary>
public class CongThanh : Monster
{
    public int x0;
    public int y0;
    public int count;

    public override void setRealHP(int v)
    {
        base.setRealHP(v);
        count = 20;
    }

    /// <summary>
    /// Left empty so that the hop and push LiveActor.jumpVang starts do not move the gate.
    /// </summary>
    public override void jumpVang(Actor causeBy)
    {
    }

    public override void update()
    {
        if (state == DEADFLY)
        {
            frame = 3;
            x += p2;
            y += p3;
            p1++;
            p2 >>= 1;
            p3 >>= 1;
            if (p1 == 5)
            {
                GameScr.startExplosionAt(x, y);
            }
            if (p1 > 7)
            {
                // Marked rather than taken out here: the logic step is walking the actor list.
                wantDestroy = true;
                if (ReferenceEquals(GameScr.congThanh, this))
                {
                    GameScr.congThanh = null;
                }
            }
        }
        x0 = y0 = 0;
        if (count > 0)
        {
            count--;
            // nextInt is never negative, so the halves shift only left and up.
            x0 = -nextInt(2);
            y0 = -nextInt(2);
        }
    }

    public override void paint(MyGraphics g)
    {
        Image? img = template()?.image;
        // The regions below reach 32 + 48 = 80 across and 89 down, so a smaller image is not drawn
        // at all.
        if (img == null || img.w < 80 || img.h < 89)
        {
            return;
        }
        const int anchor = MyGraphics.LEFT | MyGraphics.BOTTOM;
        g.drawRegion(img, 32, 0, 48, 89, MyGraphics.TRANS_NONE, x + x0 - 48, y + y0, anchor);
        g.drawRegion(img, 32, 0, 48, 89, MyGraphics.TRANS_MIRROR, x + x0, y + y0, anchor);
        g.drawRegion(img, 0, 9, 32, 76, MyGraphics.TRANS_NONE, x - 175, y, anchor);
        g.drawRegion(img, 0, 9, 32, 76, MyGraphics.TRANS_MIRROR, x - 144, y, anchor);
        g.drawRegion(img, 0, 9, 32, 76, MyGraphics.TRANS_NONE, x + 113, y, anchor);
        g.drawRegion(img, 0, 9, 32, 76, MyGraphics.TRANS_MIRROR, x + 144, y, anchor);
    }
}
