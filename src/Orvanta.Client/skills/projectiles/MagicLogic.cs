namespace Orvanta;

/// <summary>
/// The steering of a homing projectile: speeds in 1/1024 pixel per step, headings in whole degrees
/// of screen space (90 points down). It turns at most 15 degrees a step and flies at most 60 steps.
/// </summary>
public class MagicLogic
{
    /// <summary>Start speed by beam type, × 256; type 20 uses entry 2.</summary>
    public static readonly short[] SPEED = [1, 60, 8, 1, 1, 16, 60, 18, 60, 1, 1];

    public const int MAX_LIFE = 60;

    public int x;
    public int y;
    public int angle;
    public short va;
    public int vx;
    public int vy;
    public LiveActor? target;
    public int life;
    public int index;
    public int headArrowFrame;
    public int headTransform;
    public bool isEnd;

    /// <summary>The speed table entry of a beam type; types outside the table fly as type 1.</summary>
    public static int speedOf(int type) => type == 20 ? SPEED[2] : type >= 0 && type < SPEED.Length ? SPEED[type] : SPEED[1];

    public void set(int type, int x, int y, int dir, LiveActor? target)
    {
        this.x = x;
        this.y = y;
        this.target = target;
        switch (dir)
        {
            case Char.DOWN:
                angle = 90;
                break;
            case Char.UP:
                angle = 270;
                break;
            case Char.LEFT:
                angle = 180;
                break;
            case Char.RIGHT:
                angle = 0;
                break;
        }
        va = (short)(speedOf(type) * 256);
        life = 0;
        isEnd = false;
        velocity();
    }

    public void setAngle(int angle)
    {
        this.angle = (angle % 360 + 360) % 360;
        velocity();
    }

    private void velocity()
    {
        vx = va * Util.Cos(angle) >> 10;
        vy = va * Util.Sin(angle) >> 10;
    }

    public void updateAngle()
    {
        LiveActor? t = target;
        if (t == null)
        {
            isEnd = true;
            return;
        }
        life++;
        int dx = t.x - x;
        int dy = t.y - t.height / 2 - y;
        if (Util.abs(dx) <= 15 && Util.abs(dy) <= 15 || life > MAX_LIFE)
        {
            isEnd = true;
            return;
        }
        int wanted = Util.angle(dx, dy);
        int diff = wanted - angle;
        int ad = Util.abs(diff);
        if (ad < 15)
        {
            angle = wanted;
        }
        else if (ad < 90 || (long)dx * dx + (long)dy * dy > 4096)
        {
            int turn = diff >= 0 && diff < 180 || diff <= -181 ? 15 : -15;
            angle = Util.fixangle(angle + turn);
        }
        if (va < 8192)
        {
            va += 1024;
        }
        velocity();
        int mx = (dx + vx) >> 10;
        int my = (dy + vy) >> 10;
        x += mx;
        y += my;
        index = Arrow.findDirIndexFromAngle(Util.angle(mx, -my));
        headArrowFrame = Arrow.FRAME[index];
        headTransform = Arrow.TRANSFORM[index];
    }
}
