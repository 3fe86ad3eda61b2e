/*
 * Holds a segment's ends and its colour, split from a packed 0xRRGGBB number into fractions of
 * 256, until drawlineGL translates and draws it.
 */
namespace Orvanta;

/// <summary>One coloured line segment queued for <see cref="MyGraphics.drawlineGL"/>.</summary>
public class mLine
{
    public int x1, x2, y1, y2;
    public float r, b, g, a;

    public mLine(int x1, int y1, int x2, int y2, int cl)
    {
        this.x1 = x1;
        this.y1 = y1;
        this.x2 = x2;
        this.y2 = y2;
        r = ((cl >> 16) & 0xFF) / 256f;
        g = ((cl >> 8) & 0xFF) / 256f;
        b = (cl & 0xFF) / 256f;
        a = 255;
    }
}
