// shell: completed by the world work.
namespace Orvanta;

/// <summary>A map tree (tile position), and the base of map labels.</summary>
public class Tree : Actor
{
    public int type;

    public Tree(int x, int y, int type)
    {
        this.x = (short)x;
        this.y = (short)y;
        this.type = type;
        catagory = CAT_TREE;
    }

    /// <summary>The picture's width in pixels; 0 until the picture has arrived.</summary>
    public virtual int getW() => 0;
}
