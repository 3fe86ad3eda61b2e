// shell: completed by the world work.
namespace Orvanta;

/// <summary>An animated object of the map.</summary>
public class DynamicObj : Actor
{
    public Image? img;
    public int w;
    public int h;
    public int nFrame;

    public override void setPosTo(short x, short y)
    {
        this.x = x;
        this.y = y;
    }
}
