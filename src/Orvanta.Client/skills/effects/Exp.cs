namespace Orvanta;

/// <summary>The base of the boss death blast: a position and a finished flag; does nothing by itself.</summary>
public class Exp
{
    public int x;
    public int y;
    public bool destroy;

    public virtual void paint(MyGraphics g)
    {
    }

    public virtual void update()
    {
    }
}
