namespace Orvanta;

/// <summary>
/// Something that falls from 120 pixels above a point, marked on the ground meanwhile: after its
/// delay it drops faster each step and, on landing, moves from the high layer to the low one.
/// </summary>
public abstract class FallingEffect : Effect
{
    public int count = 120;
    public sbyte g = 5;
    public sbyte delay;
    public sbyte frame;

    /// <summary>How much faster the fall gets each step.</summary>
    private readonly int speedUp;

    protected FallingEffect(int speedUp) => this.speedUp = speedUp;

    /// <summary>The point it falls on, and the ground mark under it.</summary>
    protected void aim(int x, int y)
    {
        this.x = x;
        this.y = y;
        if (EffectManager.lowEffects.addBuiltIn(x, y, 34) is Effect mark)
        {
            mark.loop = 3;
        }
    }

    /// <summary>One step of the wait and the fall; true while it is still up (landing included).</summary>
    protected bool falling()
    {
        if (delay > 0)
        {
            delay--;
        }
        if (delay <= 0 && count > 0)
        {
            count -= g;
            g = (sbyte)(g + speedUp);
            if (count <= 0)
            {
                count = 0;
                EffectManager.hiEffects.removeElement(this);
                EffectManager.addLowEffect(this);
            }
            return true;
        }
        return false;
    }
}
