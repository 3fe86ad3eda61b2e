using Orvanta.ResGen;
using SkiaSharp;

namespace Orvanta.Tests.tools.resgen;

/// <summary>Generated pictures whose shape the screens rely on: grid cells and mount sheets.</summary>
public class PictureShapeTests
{
    private static SKBitmap Load(string name) => SKBitmap.Decode(File.ReadAllBytes(Path.Combine(GeneratedSet.Dir, name)));

    private static int Light(SKColor c) => c.Red + c.Green + c.Blue;

    // Grids lay cells one pixel over each other, so the last row and column show only a cell's own
    // bottom and right edge: it must read as the top and left one does, not vanish into the panel.
    [Theory]
    [InlineData("res/c0")]
    [InlineData("res/c1")]
    [InlineData("res/c2")]
    public void A_grid_cell_shows_the_same_edge_on_all_four_sides(string name)
    {
        using SKBitmap b = Load(name);
        int n = b.Width, mid = n / 2;
        SKColor top = b.GetPixel(mid, 0);
        Assert.True(Light(top) > 3 * 140, name + ": the edge is lit, " + top);
        Assert.Equal(top, b.GetPixel(mid, n - 1));
        Assert.Equal(top, b.GetPixel(0, mid));
        Assert.Equal(top, b.GetPixel(n - 1, mid));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_frame_the_client_cuts_from_a_mount_sheet_holds_a_beast_not_a_block(int type)
    {
        var (data, headers) = ServerArt.Mount(type, 2);
        Assert.Equal(2, headers.Length);
        using SKBitmap b = SKBitmap.Decode([.. headers[1], .. data]);
        Assert.Equal(Char.hHorse[type], b.Height);
        for (int d = 0; d < 4; d++)
        {
            for (int f = 0; f < Char.fHorse[type][d].Length; f++)
            {
                int x0 = Char.fHorse[type][d][f], w = Char.sizeHorse[type][d][f], h = b.Height;
                string at = "type " + type + " dir " + d + " frame " + f;
                Assert.True(x0 + w <= b.Width, at + " lies past the sheet");
                int opaque = 0, legs = 0;
                for (int y = 0; y < h; y++)
                {
                    for (int x = x0; x < x0 + w; x++)
                    {
                        if (b.GetPixel(x, y).Alpha < 128) continue;
                        opaque++;
                        if (y >= h * 3 / 4) legs++;
                    }
                }
                // A body over legs: a fair part of the frame, with gaps between the legs and at the corners.
                Assert.InRange(opaque, w * h / 5, w * h * 3 / 4);
                Assert.InRange(legs, 2, w * (h - h * 3 / 4) * 2 / 3);
                Assert.True(b.GetPixel(x0, 0).Alpha < 128 && b.GetPixel(x0 + w - 1, 0).Alpha < 128, at + ": a square, not a beast");
            }
        }
    }

    // The rider's leg is drawn at the mount's side over the mount: a framed icon there read as an item
    // square between the rider's legs. Each is a leg on clear ground, the right one the left mirrored.
    [Fact]
    public void The_riders_side_legs_are_legs_on_clear_ground()
    {
        var game = HeadlessHost.Install(GeneratedSet.Dir);
        game.StartUp();
        game.Steps(5);
        var left = Assert.IsType<RecordingRenderer.Texture>(Res.imgLeg![0]!.texture);
        var right = Assert.IsType<RecordingRenderer.Texture>(Res.imgLeg[1]!.texture);
        int w = left.Width, h = left.Height, opaque = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Assert.Equal(left.GetPixel(x, y), right.GetPixel(w - 1 - x, y));
                if (left.GetPixel(x, y).A > 0) opaque++;
            }
        }
        Assert.InRange(opaque, w * h / 8, w * h / 2);
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1), (w / 2, 0), (w - 1, h / 2) })
        {
            Assert.Equal(0, left.GetPixel(x, y).A);
        }
    }
}
