using Orvanta.Platform;

namespace Orvanta.Tests.app.graphics;

/// <summary>CPU references for the eight transforms, built from plain array flips and turns.</summary>
public static class PixelReference
{
    /// <summary>An image whose every pixel differs from every other, so any wrong mapping shows.</summary>
    public static byte[] Asymmetric(int w, int h)
    {
        var p = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                p[i] = (byte)(20 + x * 30);
                p[i + 1] = (byte)(20 + y * 40);
                p[i + 2] = (byte)(200 - x * 10 - y * 20);
                p[i + 3] = 255;
            }
        }
        return p;
    }

    public static (byte[] Pixels, int W, int H) FlipX(byte[] p, int w, int h) => Map(p, w, h, w, h, (x, y) => (w - 1 - x, y));

    public static (byte[] Pixels, int W, int H) FlipY(byte[] p, int w, int h) => Map(p, w, h, w, h, (x, y) => (x, h - 1 - y));

    /// <summary>A quarter turn clockwise: the result is h wide and w high.</summary>
    public static (byte[] Pixels, int W, int H) TurnCw(byte[] p, int w, int h) => Map(p, w, h, h, w, (x, y) => (y, h - 1 - x));

    /// <summary>A quarter turn counter-clockwise (three clockwise).</summary>
    public static (byte[] Pixels, int W, int H) TurnCcw(byte[] p, int w, int h) => Map(p, w, h, h, w, (x, y) => (w - 1 - y, x));

    private static (byte[] Pixels, int W, int H) Map(byte[] p, int w, int h, int ow, int oh, Func<int, int, (int X, int Y)> sourceOf)
    {
        var o = new byte[ow * oh * 4];
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                var (sx, sy) = sourceOf(x, y);
                Array.Copy(p, (sy * w + sx) * 4, o, (y * ow + x) * 4, 4);
            }
        }
        return (o, ow, oh);
    }

    /// <summary>What a transform makes of a w × h image, as the game's transform table describes it.</summary>
    public static (byte[] Pixels, int W, int H) Transform(byte[] p, int w, int h, int transform)
    {
        switch (transform)
        {
            case 1: return FlipY(p, w, h);
            case 2: return FlipX(p, w, h);
            case 3:
            {
                var f = FlipX(p, w, h);
                return FlipY(f.Pixels, w, h);
            }
            case 4:
            {
                var f = FlipX(p, w, h);
                return TurnCcw(f.Pixels, w, h);
            }
            case 5: return TurnCw(p, w, h);
            case 6: return TurnCcw(p, w, h);
            case 7:
            {
                var f = FlipY(p, w, h);
                return TurnCcw(f.Pixels, w, h);
            }
            default: return (p, w, h);
        }
    }

    /// <summary>Top-left of the transformed picture when a w × h region is drawn at (x, y): turns keep the centre.</summary>
    public static (int X, int Y) Placement(int x, int y, int w, int h, int transform) =>
        transform is >= 4 and <= 7 ? (x + (w - h) / 2, y + (h - w) / 2) : (x, y);

    /// <summary>Pixel (x, y) of an RGBA frame.</summary>
    public static RgbaColor At(byte[] frame, int frameW, int x, int y)
    {
        int i = (y * frameW + x) * 4;
        return new RgbaColor(frame[i], frame[i + 1], frame[i + 2], frame[i + 3]);
    }

    /// <summary>The first pixel of the frame's (x, y, w, h) block that differs from the reference, or null.</summary>
    public static string? Compare(byte[] frame, int frameW, int x, int y, byte[] reference, int w, int h)
    {
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                var got = At(frame, frameW, x + i, y + j);
                int k = (j * w + i) * 4;
                var want = new RgbaColor(reference[k], reference[k + 1], reference[k + 2], reference[k + 3]);
                if (got != want) return $"pixel ({i},{j}) at ({x + i},{y + j}): got {got}, want {want}";
            }
        }
        return null;
    }
}
