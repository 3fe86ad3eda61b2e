/*
 * Keeps the frame and the deadline of one buff icon: setTimeLive fixes the end time, and update
 * steps the frame on even game ticks and raises wantDetroy once the clock has passed that time.
 */
namespace Orvanta;

/// <summary>The animated icon of one active buff over an actor.</summary>
public class CharBuff : Effect
{
    public int timeLife = -1;
    public long tick;
    public int timeReceive;

    public CharBuff(int x, int y, int type) : base(x, y, type)
    {
        timeLife = -1;
        tick = 0;
    }

    public void setTimeLive(int time)
    {
        timeLife = time;
        tick = mSystem.currentTimeMillis() + time * 1000L;
        if (time <= 0)
        {
            wantDetroy = true;
        }
    }

    public override void update()
    {
        if (Canvas.gameTick % 2 == 0)
        {
            f = Arith.Mod0(f + 1, frameCount());
        }
        // tick starts at 0, so an icon updated before setTimeLive has been called is marked for
        // removal on its first update.
        if (tick < mSystem.currentTimeMillis())
        {
            wantDetroy = true;
        }
    }

    private int frameCount()
    {
        sbyte[][] frames = FRAME;
        return type >= 0 && type < frames.Length ? frames[type].Length : 0;
    }

    public bool isCenter() => type == 20 || type == 22 || type == 23 || type == 24 || type == 25 || type == 27;

    public void setXY(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
