namespace Orvanta.Platform;

/// <summary>
/// Rectangles packed one by one into a strip of fixed width, each at the place where its top edge
/// ends lowest (the leftmost of those), on the skyline of what was placed before. The desktop's
/// texture atlas places its pictures with it; it holds no pixels, so it is tested on its own.
/// </summary>
public sealed class SkylinePacker
{
    // The top edge of what is placed, left to right: segments covering the whole width.
    private readonly List<(int X, int Y, int W)> sky;

    public SkylinePacker(int width, int maxHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        Width = width;
        MaxHeight = maxHeight;
        sky = new() { (0, 0, width) };
    }

    public int Width { get; }

    public int MaxHeight { get; }

    /// <summary>The lowest row no placed rectangle reaches: the height the strip needs so far.</summary>
    public int Bottom { get; private set; }

    /// <summary>A place for a width × height rectangle (its top-left corner); false when none is left below <see cref="MaxHeight"/>.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > MaxHeight) return false;
        int best = -1, bestTop = int.MaxValue, bestY = 0;
        for (int i = 0; i < sky.Count && sky[i].X + width <= Width; i++)
        {
            int top = 0;
            for (int j = i, left = width; left > 0; j++)
            {
                top = System.Math.Max(top, sky[j].Y);
                left -= sky[j].W;
            }
            if (top + height < bestTop)
            {
                best = i;
                bestTop = top + height;
                bestY = top;
            }
        }
        if (best < 0 || bestTop > MaxHeight) return false;
        int sx = sky[best].X, end = sx + width;
        // The new segment covers the ones under it; one reaching past its right end keeps the rest.
        sky.Insert(best, (sx, bestTop, width));
        int k = best + 1;
        while (k < sky.Count && sky[k].X < end)
        {
            var seg = sky[k];
            if (seg.X + seg.W <= end)
            {
                sky.RemoveAt(k);
                continue;
            }
            sky[k] = (end, seg.Y, seg.X + seg.W - end);
            break;
        }
        // Neighbours at one height become one segment, so the skyline stays short.
        for (int i = System.Math.Max(0, best - 1); i + 1 < sky.Count && i <= best + 1;)
        {
            if (sky[i].Y == sky[i + 1].Y)
            {
                sky[i] = (sky[i].X, sky[i].Y, sky[i].W + sky[i + 1].W);
                sky.RemoveAt(i + 1);
            }
            else
            {
                i++;
            }
        }
        if (bestTop > Bottom) Bottom = bestTop;
        x = sx;
        y = bestY;
        return true;
    }
}
