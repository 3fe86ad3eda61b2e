/*
 * Keeps a cell and a tile index; the caller looks up the image by that index and hands it to
 * paint.
 */
namespace Orvanta;

/// <summary>A tile painted over the actors.</summary>
public class TileTop
{
    public short x;
    public short y;
    public short index;

    public TileTop(int x, int y, int index)
    {
        this.x = (short)x;
        this.y = (short)y;
        this.index = (short)index;
    }

    /// <summary>
    /// With sip at 4, cell 3 starts at pixel 48.
    /// </summary>
    public void paint(MyGraphics g, Image? img) => g.drawImagaByDrawTexture(img, x << Tilemap.sip, y << Tilemap.sip);

    public void paintSmall(MyGraphics g, Image? img)
    {
    }
}
