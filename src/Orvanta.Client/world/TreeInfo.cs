using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// One map tree kind: its picture and the picture's offset from the tile corner, sent by the
/// server on demand (LOAD_IMAGE_TREE). A kind without a picture asks again only after it was out of
/// view for <see cref="ASK_AGAIN_MS"/>, since painting asks on every frame.
/// </summary>
public class TreeInfo
{
    public const long ASK_AGAIN_MS = 180000;

    public int id;
    public Image? imgTree;
    public int dx;
    public int dy;
    public int startx, starty, endx, endy;
    public int w, h;
    /// <summary>When the picture was last asked for; the first query always asks.</summary>
    public long timeGetImage = -ASK_AGAIN_MS - 1;

    /// <summary>The picture (s16 length + PNG), then s16 length + data: signed dx, dy, unsigned startx, starty, endx, endy.</summary>
    public virtual void onImage(sbyte[] data, int index)
    {
        try
        {
            var r = new myReader(data);
            imgTree = Res.createImgByByteArray(GameData.readBlock(r));
            var d = new myReader(GameData.readBlock(r));
            dx = d.readByte();
            dy = d.readByte();
            startx = d.readUnsignedByte();
            starty = d.readUnsignedByte();
            endx = d.readUnsignedByte();
            endy = d.readUnsignedByte();
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("tree picture " + index + " dropped: " + e.Message);
            imgTree = null;
        }
        w = imgTree?.w ?? 0;
        h = imgTree?.h ?? 0;
    }

    public Image? getImage()
    {
        long now = mSystem.currentTimeMillis();
        if (imgTree == null && now - timeGetImage > ASK_AGAIN_MS)
        {
            GameService.gI().getTreeImage(id, 0, 0);
        }
        timeGetImage = now;
        return imgTree;
    }

    public void paint(MyGraphics g, int x, int y)
    {
        Image? img = getImage();
        if (img != null)
        {
            g.drawImage(img, x, y, MyGraphics.TOP | MyGraphics.LEFT);
        }
    }

    public int getWidth() => imgTree?.w ?? 0;

    public int getHeight() => imgTree?.h ?? 0;
}
