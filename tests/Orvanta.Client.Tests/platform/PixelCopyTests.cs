/*
 * Checks PixelCopy's region copy and blit on four-byte pixels. Numbered builds a source whose
 * pixels can be told apart, Expected works out the wanted region one pixel at a time, and the
 * region tests compare whole arrays with what CopyRegion returns, on fixed cases and on random
 * ones. Blit is judged pixel by pixel on a target that starts as zeros.
 */
using CsCheck;
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

/// <summary>The region copy both renderers use, against a pixel-by-pixel reading of what it must do.</summary>
public class PixelCopyTests
{
    /// <summary>
    /// The first byte runs from 1 to 251 and the second counts full runs, so pixel 0 is (1, 0) and
    /// pixel 251 is (1, 1). No pixel equals a transparent one, and a copy from the wrong place
    /// shows.
    /// </summary>
    private static byte[] Numbered(int w, int h)
    {
        var p = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            p[i * 4] = (byte)(i % 251 + 1);
            p[i * 4 + 1] = (byte)(i / 251);
            p[i * 4 + 2] = 7;
            p[i * 4 + 3] = 255;
        }
        return p;
    }

    /// <summary>Output pixel (i, j) is source pixel (x + i, y + j), or (x + width - 1 - i, y + j) mirrored; transparent outside.</summary>
    private static byte[] Expected(byte[] src, int sw, int sh, int x, int y, int w, int h, bool mirror)
    {
        var o = new byte[w * h * 4];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                // With x = -2 and w = 4 mirrored, i = 0 reads column 1, i = 1 column 0, and i = 2
                // and 3 fall outside.
                int sx = mirror ? x + w - 1 - i : x + i, sy = y + j;
                // Each axis is tested by itself: a column equal to sw would otherwise give a valid
                // index, the first pixel of the next row.
                if (sx < 0 || sy < 0 || sx >= sw || sy >= sh) continue;
                Array.Copy(src, (sy * sw + sx) * 4, o, (j * w + i) * 4, 4);
            }
        return o;
    }

    [Theory]
    [InlineData(0, 0, 5, 4, false)]
    [InlineData(1, 1, 3, 2, true)]
    [InlineData(-2, 0, 4, 4, false)]   // cut on the left
    [InlineData(-2, 0, 4, 4, true)]
    [InlineData(3, -1, 4, 3, true)]    // cut on the right and the top
    [InlineData(-1, 2, 7, 5, true)]    // cut on both sides and the bottom
    [InlineData(9, 9, 2, 2, false)]    // wholly outside: transparent
    [InlineData(-5, 0, 3, 3, true)]
    public void Copies_and_mirrors_the_region_with_transparency_outside(int x, int y, int w, int h, bool mirror)
    {
        var src = Numbered(5, 4);
        Assert.Equal(Expected(src, 5, 4, x, y, w, h, mirror), PixelCopy.CopyRegion(src, 5, 4, x, y, w, h, mirror));
    }

    [Fact]
    public void Any_region_of_any_picture_matches_the_pixel_reading()
    {
        Gen.Select(Gen.Int[1, 12], Gen.Int[1, 12], Gen.Int[-14, 14], Gen.Int[-14, 14], Gen.Int[1, 16], Gen.Int[1, 16], Gen.Bool)
            .Sample((sw, sh, x, y, w, h, mirror) =>
            {
                var src = Numbered(sw, sh);
                Assert.Equal(Expected(src, sw, sh, x, y, w, h, mirror), PixelCopy.CopyRegion(src, sw, sh, x, y, w, h, mirror));
            });
    }

    [Fact]
    public void Blit_places_a_picture_inside_a_larger_one_and_touches_nothing_else()
    {
        var pic = Numbered(3, 2);
        var target = new byte[6 * 5 * 4];
        PixelCopy.Blit(pic, 3, 2, target, 6, 2, 3);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
            {
                bool inside = x >= 2 && x < 5 && y >= 3 && y < 5;
                var want = inside ? pic.AsSpan(((y - 3) * 3 + (x - 2)) * 4, 4).ToArray() : new byte[4];
                Assert.Equal(want, target.AsSpan((y * 6 + x) * 4, 4).ToArray());
            }
    }

    [Fact]
    public void Too_few_source_pixels_is_refused()
    {
        // A 2 by 2 picture needs 16 bytes. The region asked for lies within the 12 given, so the
        // refusal concerns the declared size.
        Assert.Throws<ArgumentException>(() => PixelCopy.CopyRegion(new byte[12], 2, 2, 0, 0, 1, 1, false));
    }
}
