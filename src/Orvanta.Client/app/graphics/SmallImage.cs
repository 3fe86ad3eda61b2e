namespace Orvanta;

/// <summary>A rectangle on the image with number <see cref="id"/>; effect data fills and paints it.</summary>
public class SmallImage
{
    public short id, x, y, w, h;

    public SmallImage(int id, int x, int y, int w, int h)
    {
        this.id = (short)id;
        this.x = (short)x;
        this.y = (short)y;
        this.w = (short)w;
        this.h = (short)h;
    }
}
