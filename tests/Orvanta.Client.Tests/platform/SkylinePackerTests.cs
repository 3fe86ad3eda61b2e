using CsCheck;
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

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

    [Fact]
    public void WideningAddsEmptyColumnsOnTheRight()
    {
        var p = new SkylinePacker(8, 16);
        Assert.True(p.TryPlace(8, 2, out _, out _));
        // A tall one would sit on the row; in a strip twice as wide it would stand on the floor.
        Assert.True(p.TryFind(4, 10, 8, out int x, out int y));
        Assert.Equal((0, 2), (x, y));
        Assert.True(p.TryFind(4, 10, 16, out x, out y));
        Assert.Equal((8, 0), (x, y));
        Assert.Equal(8, p.Width);
        p.Widen(16);
        Assert.Equal(16, p.Width);
        Assert.True(p.TryPlace(4, 10, out x, out y));
        Assert.Equal((8, 0), (x, y));
        Assert.Equal(10, p.Bottom);
        // Narrowing is not a thing: a smaller width changes nothing.
        p.Widen(4);
        Assert.Equal(16, p.Width);
    }

    [Fact]
    public void FindingForeseesPlacingAndWideningKeepsEveryRectangleApart()
    {
        // Sizes, each with whether the strip is first widened to the width the find was asked about.
        Gen.Int[1, 40].Select(Gen.Int[1, 60], Gen.Int[0, 3]).Array[1, 200].Sample(steps =>
        {
            var p = new SkylinePacker(32, 256);
            var placed = new List<(int X, int Y, int W, int H)>();
            foreach (var (w, h, widen) in steps)
            {
                int strip = widen == 0 ? System.Math.Min(512, p.Width * 2) : p.Width;
                bool found = p.TryFind(w, h, strip, out int fx, out int fy);
                if (strip > p.Width) p.Widen(strip);
                bool done = p.TryPlace(w, h, out int x, out int y);
                Assert.Equal(found, done);
                if (!done) continue;
                // Widening may merge the new columns with empty ones before them: the same row, maybe further left.
                Assert.Equal(fy, y);
                Assert.True(x <= fx, $"{w}x{h} at {x},{y}, foreseen at {fx},{fy}");
                Assert.True(x >= 0 && y >= 0 && x + w <= p.Width && y + h <= 256, $"{w}x{h} at {x},{y} in {p.Width}");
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
