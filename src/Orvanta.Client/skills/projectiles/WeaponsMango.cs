/*
 * Each update turns the spinner by vangle and, when its angle lands on a multiple of 30, adds a
 * WeaponsAngleBoss to GameScr.arrowsDown at the position taken from the shooter at construction.
 * Full turns are counted until limCount is reached, when it leaves GameScr.arrowsUp.
 */
namespace Orvanta;

/// <summary>An invisible spinner at the shooter that throws a spike at every multiple of 30 degrees for 1 to 3 turns.</summary>
public class WeaponsMango : IArrow
{
    public int x;
    public int y;
    public int angle;
    public int angleTo;
    public int vangle;
    public bool isLR;
    public int count;
    public int limCount;

    public WeaponsMango(Actor acFr, LiveActor? acTo, int vangle)
    {
        x = acFr.x;
        y = acFr.y;
        // A turn of 0 degrees would never finish a turn.
        this.vangle = vangle >= 1 && vangle <= 360 ? vangle : 30;
        int k = Res.rnd(2);
        isLR = k == 0;
        angle = angleTo = k == 1 ? 360 : 0;
        limCount = 1 + Res.rnd(3);
        if (acTo != null)
        {
            WeaponsAngleBoss.showHit(acTo, acTo.damAttack);
        }
    }

    public override void update()
    {
        // Without this return, an update after the last turn would go on throwing spikes.
        if (wantDestroy)
        {
            return;
        }
        if (isLR)
        {
            angleTo += 30;
            if (angleTo > 360)
            {
                angleTo -= 360;
            }
            if (angle != angleTo)
            {
                // The field's 1 to 360 range lets a single subtraction bring the angle back to at
                // most 360. At 30 a step, twelve updates reach 360 and the thirteenth wraps to 30
                // and counts the turn.
                angle += vangle;
                if (angle > 360)
                {
                    angle -= 360;
                    count++;
                }
            }
        }
        else
        {
            angleTo -= 30;
            if (angleTo < 0)
            {
                angleTo += 360;
            }
            if (angle != angleTo)
            {
                angle -= vangle;
                if (angle < 0)
                {
                    angle += 360;
                    count++;
                }
            }
        }
        if (count >= limCount)
        {
            GameScr.arrowsUp.removeElement(this);
            wantDestroy = true;
            count = 0;
        }
        // Tested after the removal above, so the finishing step can still throw its spike.
        if (angle % 30 == 0)
        {
            GameScr.arrowsDown.addElement(new WeaponsAngleBoss(angle, 10, null, null, 1, 0, 0, x, y, false));
        }
    }
}
