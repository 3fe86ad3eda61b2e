namespace Orvanta;

/// <summary>
/// Queues 1-pixel coloured lines on the drawing context's line list from a pool of its own, so a
/// bolt or a beam repainted every frame makes no new line objects; <see cref="flush"/> draws them.
/// </summary>
public static class LineBatch
{
    private static readonly List<mLine> pool = new(64);
    private static int used;

    public static void add(MyGraphics g, int x1, int y1, int x2, int y2, int rgb)
    {
        mLine l;
        if (used < pool.Count)
        {
            l = pool[used];
            l.x1 = x1;
            l.y1 = y1;
            l.x2 = x2;
            l.y2 = y2;
            l.r = ((rgb >> 16) & 0xFF) / 256f;
            l.g = ((rgb >> 8) & 0xFF) / 256f;
            l.b = (rgb & 0xFF) / 256f;
        }
        else
        {
            l = new mLine(x1, y1, x2, y2, rgb);
            pool.Add(l);
        }
        used++;
        g.totalLine.addElement(l);
    }

    /// <summary>Draws every queued line in order and empties the queue.</summary>
    public static void flush(MyGraphics g)
    {
        g.drawlineGL();
        used = 0;
    }
}
