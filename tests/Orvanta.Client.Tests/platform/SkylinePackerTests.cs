using CsCheck;
using Orvanta.Platform;

namespace Orvanta.Tests.Platform;

/// <summary>The atlas's packing: where rectangles go, and that none ever overlaps another or leaves the strip.</summary>
public class SkylinePackerTests
{
    [Fact]
    public void EachRectangleGoesWhereItsTopEndsLowest()
    {
        var p = new SkylinePacker(10, 8);
        // (width, height) → where it goes; a strip 10 wide and 8 high.
        (int W, int H, int X, int Y)[] cases =
        [
            (4, 5, 0, 0),
            (6, 2, 4, 0),
            (6, 2, 4, 2),
            // Beside the first (top at 5 + 3) or on the two flat ones (4 + 3): the lower wins.
            (3, 3, 4, 4),
            // Across segments it sits on the highest of them.
            (10, 1, 0, 7),
        ];
        foreach (var c in cases)
        {
            Assert.True(p.TryPlace(c.W, c.H, out int x, out int y), c.ToString());
            Assert.Equal((c.X, c.Y), (x, y));
        }
        Assert.Equal(8, p.Bottom);
        Assert.False(p.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(11, 1)]
    [InlineData(1, 9)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void RefusesWhatCannotFitAnEmptyStrip(int w, int h)
    {
        var p = new SkylinePacker(10, 8);
        Assert.False(p.TryPlace(w, h, out _, out _));
        Assert.Equal(0, p.Bottom);
    }

    [Fact]
    public void PlacedRectanglesNeverOverlapAndStayInside()
    {
        Gen.Int[1, 40].Select(Gen.Int[1, 60]).Array[1, 200].Sample(sizes =>
        {
            var p = new SkylinePacker(128, 256);
            var placed = new List<(int X, int Y, int W, int H)>();
            foreach (var (w, h) in sizes)
            {
                if (!p.TryPlace(w, h, out int x, out int y)) continue;
                Assert.True(x >= 0 && y >= 0 && x + w <= 128 && y + h <= 256, $"{w}x{h} at {x},{y}");
                foreach (var q in placed)
                {
                    Assert.False(x < q.X + q.W && q.X < x + w && y < q.Y + q.H && q.Y < y + h, $"{w}x{h} at {x},{y} overlaps {q}");
                }
                placed.Add((x, y, w, h));
            }
            Assert.Equal(placed.Count == 0 ? 0 : placed.Max(q => q.Y + q.H), p.Bottom);
        });
    }
}
