using CsCheck;
using Orvanta.Platform;

namespace Orvanta.Tests.Platform;

public class LetterboxTests
{
    [Theory]
    // canvas, window -> where the canvas is drawn
    [InlineData(800, 600, 800, 600, 0, 0, 800, 600)]
    [InlineData(800, 600, 1700, 1300, 50, 50, 1600, 1200)]
    [InlineData(800, 600, 1000, 700, 100, 50, 800, 600)]
    [InlineData(800, 600, 1920, 1080, 560, 240, 800, 600)]
    [InlineData(800, 600, 2560, 1440, 480, 120, 1600, 1200)]
    [InlineData(800, 600, 640, 480, 0, 0, 640, 480)]
    [InlineData(800, 600, 400, 600, 0, 150, 400, 300)]
    [InlineData(800, 600, 799, 600, 0, 0, 799, 599)]
    [InlineData(800, 600, 0, 0, 0, 0, 0, 0)]
    [InlineData(800, 600, 1, 1, 0, 0, 1, 1)]
    public void The_canvas_keeps_its_aspect_centred_with_a_whole_scale_where_it_fits(
        int cw, int ch, int ww, int wh, int x, int y, int w, int h)
    {
        Letterbox box = Letterbox.Fit(cw, ch, ww, wh);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    // window 1700 x 1300: 800 x 600 at 50,50 twice as large
    [InlineData(1700, 1300, 50, 50, 0, 0)]
    [InlineData(1700, 1300, 51, 51, 0, 0)]
    [InlineData(1700, 1300, 52, 50, 1, 0)]
    [InlineData(1700, 1300, 850, 590, 400, 270)]
    [InlineData(1700, 1300, 1649, 1249, 799, 599)]
    [InlineData(1700, 1300, 49, 300, -1, 125)]
    [InlineData(1700, 1300, 1650, 1250, 800, 600)]
    // a fractional pointer position is the window pixel it lies in
    [InlineData(1700, 1300, 51.9f, 50.2f, 0, 0)]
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
            Assert.True(fx >= 0 && fy >= 0 && lx < cw && ly < ch && fx <= lx && fy <= ly);
            if (box.Width * 2 > cw && box.Height * 2 > ch)
            {
                // Above half size the edge pixels of the picture still show the canvas's edges.
                Assert.Equal((0f, 0f, cw - 1f, ch - 1f), (fx, fy, lx, ly));
            }
            Assert.True(box.ToCanvas(box.X - 1, 0).X < 0);
            Assert.True(box.ToCanvas(box.X + box.Width, 0).X >= cw);
            Assert.True(box.ToCanvas(0, box.Y - 1).Y < 0);
            Assert.True(box.ToCanvas(0, box.Y + box.Height).Y >= ch);
        }, iter: 2000);
    }

    [Fact]
    public void At_a_whole_scale_each_canvas_pixel_is_a_square_block_of_window_pixels()
    {
        Gen.Select(Gen.Int[1, 400], Gen.Int[1, 300], Gen.Int[1, 5], Gen.Int[0, 50], Gen.Int[0, 50]).Sample((cw, ch, s, padX, padY) =>
        {
            Letterbox box = Letterbox.Fit(cw, ch, cw * s + padX, ch * s + padY);
            int scale = box.Width / cw;
            Assert.Equal(box.Width, cw * scale);
            Assert.Equal(box.Height, ch * scale);
            Assert.True(scale >= s);
            int cx = cw / 2, cy = ch / 3;
            for (int i = 0; i < scale; i++)
            {
                Assert.Equal(((float)cx, (float)cy), box.ToCanvas(box.X + cx * scale + i, box.Y + cy * scale + (scale - 1 - i)));
            }
        }, iter: 1000);
    }

    [Fact]
    public void A_minimised_window_maps_every_position_off_the_canvas()
    {
        Letterbox box = Letterbox.Fit(800, 600, 0, 600);

        Assert.True(box.IsEmpty);
        Assert.Equal((-1f, -1f), box.ToCanvas(400, 300));
    }
}
