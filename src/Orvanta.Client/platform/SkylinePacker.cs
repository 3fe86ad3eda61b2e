namespace Orvanta.Platform;

/// <summary>
/// Rectangles packed one by one into a strip, each at the place where its top edge ends lowest (the
/// leftmost of those), on the skyline of what was placed before. The strip may be widened: what is
/// placed stays where it is, and the new columns are empty. The desktop's texture atlas places its
/// pictures with it; it holds no pixels, so it is tested on its own.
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

    public int Width { get; private set; }

    public int MaxHeight { get; }

    /// <summary>The lowest row no placed rectangle reaches: the height the strip needs so far.</summary>
    public int Bottom { get; private set; }

    /// <summary>A place for a width × height rectangle (its top-left corner); false when none is left below <see cref="MaxHeight"/>.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int best = Find(width, height, Width, out y);
        x = 0;
        if (best < 0) return false;
        x = sky[best].X;
        Take(best, width, y + height);
        return true;
    }

    /// <summary>
    /// Where <see cref="TryPlace"/> would put a width × height rectangle, without placing it, were the
    /// strip <paramref name="stripWidth"/> wide (at least <see cref="Width"/>; the columns past it empty).
    /// </summary>
    public bool TryFind(int width, int height, int stripWidth, out int x, out int y)
    {
        int best = Find(width, height, System.Math.Max(stripWidth, Width), out y);
        x = best < 0 ? 0 : Segment(best, stripWidth).X;
        return best >= 0;
    }

    /// <summary>Adds empty columns on the right, up to <paramref name="width"/>.</summary>
    public void Widen(int width)
    {
        if (width <= Width) return;
        var last = sky[^1];
        if (last.Y == 0) sky[^1] = (last.X, 0, last.W + width - Width);
        else sky.Add((Width, 0, width - Width));
        Width = width;
    }

    // The skyline segment a rectangle would start on, and its top there, in a strip stripWidth wide
    // (one segment more, past the last, when that is wider than the skyline); -1 when it fits nowhere.
    private int Find(int width, int height, int stripWidth, out int y)
    {
        y = 0;
        if (width <= 0 || height <= 0 || width > stripWidth || height > MaxHeight) return -1;
        int count = sky.Count + (stripWidth > Width ? 1 : 0);
        int best = -1, bestTop = int.MaxValue;
        for (int i = 0; i < count && Segment(i, stripWidth).X + width <= stripWidth; i++)
        {
            int top = 0;
            for (int j = i, left = width; left > 0; j++)
            {
                var seg = Segment(j, stripWidth);
                top = System.Math.Max(top, seg.Y);
                left -= seg.W;
            }
            if (top + height < bestTop)
            {
                best = i;
                bestTop = top + height;
                y = top;
            }
        }
        if (best < 0 || bestTop > MaxHeight)
        {
            y = 0;
            return -1;
        }
        return best;
    }

    private (int X, int Y, int W) Segment(int i, int stripWidth) => i < sky.Count ? sky[i] : (Width, 0, stripWidth - Width);

    private void Take(int best, int width, int bestTop)
    {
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
    }
}
