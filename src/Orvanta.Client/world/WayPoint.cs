// shell: completed by the world work.
namespace Orvanta;

/// <summary>A portal or sparkle shown at a map position.</summary>
public class WayPoint : Effect
{
    public short typeWay;
    public sbyte classWay;
    public bool way;

    public WayPoint(int x, int y, short type, sbyte clazz, bool way) : base(x, y, 0)
    {
        typeWay = type;
        classWay = clazz;
        this.way = way;
    }

    // Least form until the portal is drawn: it must not play built-in effect 0 nor end after its two cells.
    public override void paint(MyGraphics g)
    {
    }

    public override void update()
    {
    }
}
