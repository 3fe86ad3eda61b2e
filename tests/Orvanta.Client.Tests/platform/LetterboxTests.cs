/*
 * Tests how a fixed-size canvas is placed in a window of another size. Letterbox.Fit computes the
 * centred rectangle, ToCanvas turns a window position into a canvas pixel, and SharpScale gives
 * the whole multiple used before scaling to the drawn size. Tables of worked examples pin exact
 * numbers, and CsCheck samples random sizes for the rules that hold for all of them.
 */
using CsCheck;
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios decides the size. For 1700 x 1300 they are 2.125 and 2.167, so
    /// the picture is 1700 x 1275; the 25 rows left over are halved and rounded down to y 12. For 1
    /// x 1 the height would be 0.75 but comes out as 1, so a window with any area still shows a
    /// picture.
    /// </summary>
    [Theory]
    // canvas, window -> where the canvas is drawn
    [InlineData(800, 600, 800, 600, 0, 0, 800, 600)]
    [InlineData(800, 600, 1200, 900, 0, 0, 1200, 900)]
    [InlineData(800, 600, 1600, 1200, 0, 0, 1600, 1200)]
    [InlineData(800, 600, 1700, 1300, 0, 12, 1700, 1275)]
    [InlineData(800, 600, 1000, 700, 33, 0, 933, 700)]
    [InlineData(800, 600, 1920, 1080, 240, 0, 1440, 1080)]
    [InlineData(800, 600, 2560, 1440, 320, 0, 1920, 1440)]
    [InlineData(800, 600, 640, 480, 0, 0, 640, 480)]
    [InlineData(800, 600, 400, 600, 0, 150, 400, 300)]
    [InlineData(800, 600, 799, 600, 0, 0, 799, 599)]
    [InlineData(800, 600, 0, 0, 0, 0, 0, 0)]
    [InlineData(800, 600, 1, 1, 0, 0, 1, 1)]
    public void The_canvas_fills_the_window_on_one_side_keeping_its_aspect_centred(
        int cw, int ch, int ww, int wh, int x, int y, int w, int h)
    {
        Letterbox box = Letterbox.Fit(cw, ch, ww, wh);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// The expected values are those of the window pixel's centre. At 1200 x 900, pixel 1 gives (1
    /// + 0.5) / 1.5 = 1, whereas its left edge would give 0. Results are rounded down, not towards
    /// zero: at 1700 x 1300, y 11 lies half a pixel above the picture, about -0.24 on the canvas,
    /// and must become -1, because 0 would look like a hit on the top row.
    /// </summary>
    [Theory]
    // window 1600 x 1200: 800 x 600 twice as large, filling it
    [InlineData(1600, 1200, 0, 0, 0, 0)]
    [InlineData(1600, 1200, 1, 1, 0, 0)]
    [InlineData(1600, 1200, 2, 0, 1, 0)]
    [InlineData(1600, 1200, 800, 540, 400, 270)]
    [InlineData(1600, 1200, 1599, 1199, 799, 599)]
    // a fractional pointer position is the window pixel it lies in
    [InlineData(1600, 1200, 1.9f, 0.2f, 0, 0)]
    // window 1200 x 900: one and a half times; three window pixels cover two canvas pixels
    [InlineData(1200, 900, 0, 0, 0, 0)]
    [InlineData(1200, 900, 1, 1, 1, 1)]
    [InlineData(1200, 900, 2, 2, 1, 1)]
    [InlineData(1200, 900, 3, 3, 2, 2)]
    [InlineData(1200, 900, 600, 450, 400, 300)]
    [InlineData(1200, 900, 1199, 899, 799, 599)]
    // window 1700 x 1300: 1700 x 1275 from y 12, bars above and below
    [InlineData(1700, 1300, 850, 11, 400, -1)]
    [InlineData(1700, 1300, 850, 12, 400, 0)]
    [InlineData(1700, 1300, 1699, 1286, 799, 599)]
    [InlineData(1700, 1300, 1699, 1287, 799, 600)]
    // same size: the identity
    [InlineData(800, 600, 0, 0, 0, 0)]
    [InlineData(800, 600, 799, 599, 799, 599)]
    [InlineData(800, 600, 123.75f, 45.5f, 123, 45)]
    // smaller window, 640 x 480: four window pixels cover five canvas pixels
    [InlineData(640, 480, 0, 0, 0, 0)]
    [InlineData(640, 480, 320, 216, 400, 270)]
    [InlineData(640, 480, 639, 479, 799, 599)]
    public void A_window_position_maps_to_the_canvas_pixel_drawn_there(int ww, int wh, float px, float py, float cx, float cy)
    {
        Letterbox box = Letterbox.Fit(800, 600, ww, wh);

        Assert.Equal((cx, cy), box.ToCanvas(px, py));
    }

    /// <summary>
    /// The drawn scale is rounded up: 1.5 gives 2 and 2.125 gives 3. It never goes below 1, so 640
    /// x 480 at 0.8 and the empty window both give 1, and neither counts as whole.
    /// </summary>
    [Theory]
    // window -> the whole multiple the canvas is enlarged to first, and whether that is the drawn size
    [InlineData(800, 600, 1, true)]
    [InlineData(1200, 900, 2, false)]
    [InlineData(1600, 1200, 2, true)]
    [InlineData(1700, 1300, 3, false)]
    [InlineData(2400, 1800, 3, true)]
    [InlineData(640, 480, 1, false)]
    [InlineData(0, 600, 1, false)]
    public void The_sharp_scale_is_the_next_whole_multiple_of_the_canvas(int ww, int wh, int scale, bool whole)
    {
        Letterbox box = Letterbox.Fit(800, 600, ww, wh);

        Assert.Equal((scale, whole), (box.SharpScale, box.IsWholeScale));
    }

    [Fact]
    public void Every_window_pixel_of_the_picture_lands_on_the_canvas_and_every_bar_pixel_off_it()
    {
        Gen.Select(Gen.Int[1, 900], Gen.Int[1, 700], Gen.Int[1, 3000], Gen.Int[1, 2000]).Sample((cw, ch, ww, wh) =>
        {
            Letterbox box = Letterbox.Fit(cw, ch, ww, wh);
            Assert.InRange(box.Width, 1, ww);
            Assert.InRange(box.Height, 1, wh);
            Assert.True(box.X >= 0 && box.X + box.Width <= ww && box.Y >= 0 && box.Y + box.Height <= wh);
            // Aspect kept to within a pixel.
            Assert.InRange((double)box.Width / cw - (double)box.Height / ch, -1.0 / System.Math.Min(cw, ch), 1.0 / System.Math.Min(cw, ch));

            (float fx, float fy) = box.ToCanvas(box.X, box.Y);
            (float lx, float ly) = box.ToCanvas(box.X + box.Width - 1, box.Y + box.Height - 1);
            // The first and last picture pixels may map to the same canvas pixel, as when the
            // picture is one pixel wide, hence <= between them.
            Assert.True(fx >= 0 && fy >= 0 && lx < cw && ly < ch && fx <= lx && fy <= ly);
            // The centre of the first pixel maps to 0.5 * cw / Width, which is below 1, and so
            // canvas pixel 0, only when Width * 2 > cw. In a smaller picture the outermost canvas
            // pixels can be skipped.
            if (box.Width * 2 > cw && box.Height * 2 > ch)
            {
                // Above half size the edge pixels of the picture still show the canvas's edges.
                Assert.Equal((0f, 0f, cw - 1f, ch - 1f), (fx, fy, lx, ly));
            }
            // Each line steps one pixel past one edge and looks at that axis alone; the 0 for the
            // other axis is arbitrary. Without a bar the position lies outside the window, and the
            // rule still holds.
            Assert.True(box.ToCanvas(box.X - 1, 0).X < 0);
            Assert.True(box.ToCanvas(box.X + box.Width, 0).X >= cw);
            Assert.True(box.ToCanvas(0, box.Y - 1).Y < 0);
            Assert.True(box.ToCanvas(0, box.Y + box.Height).Y >= ch);
        }, iter: 2000);
    }

    [Fact]
    public void At_a_whole_scale_each_canvas_pixel_is_a_square_block_of_window_pixels()
    {
        // The scale s goes from 1 to 5, and up to 50 spare pixels are added to the width or the
        // height, never both, so the picture cannot grow beyond s.
        Gen.Select(Gen.Int[1, 400], Gen.Int[1, 300], Gen.Int[1, 5], Gen.Int[0, 50], Gen.Bool).Sample((cw, ch, s, pad, wide) =>
        {
            // Room to spare on one side only: the other side is filled at exactly s times.
            Letterbox box = Letterbox.Fit(cw, ch, cw * s + (wide ? pad : 0), ch * s + (wide ? 0 : pad));
            Assert.True(box.IsWholeScale);
            Assert.Equal(s, box.SharpScale);
            Assert.Equal((cw * s, ch * s), (box.Width, box.Height));
            int cx = cw / 2, cy = ch / 3;
            for (int i = 0; i < s; i++)
            {
                // x runs forwards while y runs backwards through the block. For s = 3 the offsets
                // are (0,2), (1,1) and (2,0), which touches each row and column of the block once.
                Assert.Equal(((float)cx, (float)cy), box.ToCanvas(box.X + cx * s + i, box.Y + cy * s + (s - 1 - i)));
            }
        }, iter: 1000);
    }

    [Fact]
    public void The_sharp_scale_covers_the_drawn_size_with_the_least_whole_multiple()
    {
        Gen.Select(Gen.Int[1, 900], Gen.Int[1, 700], Gen.Int[1, 4000], Gen.Int[1, 3000]).Sample((cw, ch, ww, wh) =>
        {
            Letterbox box = Letterbox.Fit(cw, ch, ww, wh);
            int k = box.SharpScale;
            Assert.True(k * cw >= box.Width && k * ch >= box.Height);
            // One step less must fail to cover at least one side. A scale of 1 is exempt, being
            // the lowest allowed even when the picture is smaller than the canvas.
            Assert.True(k == 1 || (k - 1) * cw < box.Width || (k - 1) * ch < box.Height);
        }, iter: 2000);
    }

    [Fact]
    public void A_minimised_window_maps_every_position_off_the_canvas()
    {
        // One zero side is enough to make the box empty, even with a height of 600.
        Letterbox box = Letterbox.Fit(800, 600, 0, 600);

        Assert.True(box.IsEmpty);
        // An empty box has no scale to divide by, so the answer is a fixed position that is off
        // the canvas on both axes.
        Assert.Equal((-1f, -1f), box.ToCanvas(400, 300));
    }
}
