namespace Orvanta;

/// <summary>
/// A tree of the map data, at a tile (x, y are tile coordinates, not pixels); its picture and offset
/// belong to its kind (<see cref="TreeInfo"/>). Also the base of the map's label signs.
/// </summary>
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

    public override void paint(MyGraphics g)
    {
        TreeInfo t = Res.getTree(type);
        int a = t.dx + x * 16, b = t.dy + y * 16;
        if (a < GameScr.cmx - t.getWidth() || b < GameScr.cmy - t.getHeight() || a > GameScr.cmx + GameScr.gsw || b > GameScr.cmy + GameScr.gsh)
        {
            return;
        }
        t.paint(g, a, b);
    }

    public override void setPosTo(short x, short y)
    {
    }

    public override int getX() => x;

    /// <summary>The foot line in pixels.</summary>
    public override int getY()
    {
        TreeInfo t = Res.getTree(type);
        return t.dy + y * 16 + t.getHeight();
    }

    /// <summary>The picture's width in pixels; 0 until the picture has arrived.</summary>
    public virtual int getW() => Res.getTree(type).getWidth();

    public virtual int getH() => Res.getTree(type).getHeight();

    public void removeImage() => Res.removeTreeImage(type);
}
