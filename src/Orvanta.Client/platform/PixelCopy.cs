using System.Runtime.InteropServices;

namespace Orvanta.Platform;

/// <summary>
/// Pixel copies over tightly packed RGBA8 rows, top row first. Both renderers take their region
/// copies from here, so the tests run the copy the window uses.
/// </summary>
public static class PixelCopy
{
    /// <summary>
    /// The pixels of (x, y, width, height) of a source of <paramref name="sourceWidth"/> ×
    /// <paramref name="sourceHeight"/>, mirrored left to right when asked (the region's last column
    /// first). Pixels outside the source are transparent.
    /// </summary>
    public static byte[] CopyRegion(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, int x, int y, int width, int height, bool mirror)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        var to = new byte[width * height * 4];
        CopyRegion(source, sourceWidth, sourceHeight, x, y, width, height, mirror, to);
        return to;
    }

    /// <summary>The same copy into <paramref name="to"/>, which must be zeroed and hold the region.</summary>
    public static void CopyRegion(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, int x, int y, int width, int height, bool mirror, Span<byte> to)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (source.Length < (long)sourceWidth * sourceHeight * 4) throw new ArgumentException("too few pixels", nameof(source));
        if (to.Length < (long)width * height * 4) throw new ArgumentException("too small", nameof(to));
        if (width == 0 || height == 0) return;
        var from = MemoryMarshal.Cast<byte, uint>(source[..(sourceWidth * sourceHeight * 4)]);
        var dst = MemoryMarshal.Cast<byte, uint>(to[..(width * height * 4)]);
        // The columns of the region that lie inside the source.
        int first = System.Math.Max(0, -x), last = System.Math.Min(width, sourceWidth - x);
        if (first >= last) return;
        for (int j = 0; j < height; j++)
        {
            int sy = y + j;
            if ((uint)sy >= (uint)sourceHeight) continue;
            var row = from.Slice(sy * sourceWidth, sourceWidth);
            var outRow = dst.Slice(j * width, width);
            if (!mirror)
            {
                row.Slice(x + first, last - first).CopyTo(outRow[first..last]);
                continue;
            }
            for (int i = first; i < last; i++)
            {
                outRow[width - 1 - i] = row[x + i];
            }
        }
    }

    /// <summary>Writes a whole picture into a larger one with its top-left corner at (x, y); it must fit.</summary>
    public static void Blit(ReadOnlySpan<byte> picture, int width, int height, Span<byte> target, int targetWidth, int x, int y)
    {
        int rowBytes = width * 4;
        for (int j = 0; j < height; j++)
        {
            picture.Slice(j * rowBytes, rowBytes).CopyTo(target.Slice(((y + j) * targetWidth + x) * 4, rowBytes));
        }
    }
}
