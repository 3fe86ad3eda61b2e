namespace Orvanta;

/// <summary>
/// A looping animated object the server places on the map: a vertical strip of <see cref="nFrame"/>
/// pictures, one step of the loop every third game tick. Its <see cref="w"/> × <see cref="h"/> tiles
/// block walking once the map entry places it.
/// </summary>
public class DynamicObj : Actor
{
    /// <summary>Never focused: the in-game screen skips this category.</summary>
    public const sbyte CAT_DYNAMIC = 100;

    public Image? img;
    public sbyte nFrame;
    /// <summary>The picture shown.</summary>
    public sbyte id;
    public sbyte w;
    public sbyte h;

    public DynamicObj()
    {
        catagory = CAT_DYNAMIC;
        canfocus = false;
    }

    public override void setPosTo(short x, short y)
    {
        this.x = x;
        this.y = y;
    }

    public override void update()
    {
        if (Canvas.gameTick % 3 == 0)
        {
            id = (sbyte)(nFrame == 0 ? id + 1 : (id + 1) % nFrame);
        }
    }

    public override void paint(MyGraphics g)
    {
        Image? picture = img;
        if (picture == null || height <= 0)
        {
            return;
        }
        int frame = nFrame > 0 ? id % nFrame : 0;
        g.drawRegion(picture, 0, frame * height, picture.w, height, 0, x + 8, y + 8, MyGraphics.HCENTER | MyGraphics.BOTTOM);
    }

    public override void paintName(MyGraphics g)
    {
    }
}
