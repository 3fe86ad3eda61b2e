/*
 * Draws through a graphics object backed by a recording renderer and checks the result either as
 * pixels of a frame composed over a background colour, or as the recorded operations and call
 * strings. Each test installs its state before anything else. Pixel tests paint a picture whose
 * pixels all differ, then compare the frame with flips and turns done on the plain byte array.
 * Recordings pile up until the renderer is cleared, so a test that inspects a second frame clears
 * it first.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.app.graphics;

public class MyGraphicsTests
{
    /// <summary>
    /// Opaque black. Reference pictures have a red value of at least 20 at the sizes used here, so
    /// a drawn pixel can't be mistaken for background.
    /// </summary>
    private static readonly RgbaColor Bg = new(0, 0, 0, 255);

    private static Image MakeImage(int w, int h) => Image.createImage(w, h) is { } img ? Fill(img, PixelReference.Asymmetric(w, h)) : throw new InvalidOperationException();

    /// <summary>
    /// Copies row-major RGBA bytes into the image, so the array must hold at least w * h * 4 of
    /// them. The pixels are applied once, after the last one is set.
    /// </summary>
    private static Image Fill(Image img, byte[] rgba)
    {
        for (int y = 0; y < img.h; y++)
            for (int x = 0; x < img.w; x++)
            {
                int i = (y * img.w + x) * 4;
                img.setPixel(x, y, new RgbaColor(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
            }
        img.apply();
        return img;
    }

    /// <summary>
    /// For a 5x5 picture, centring subtracts 5 / 2 = 2 and right or bottom subtracts 5. Anchor 3
    /// centres both axes, giving (98, 48), and 40 gives (95, 45). Horizontal flags add up: HCENTER
    /// with RIGHT gives 100 - 2 - 5 = 93.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 50)]
    [InlineData(20, 100, 50)]
    [InlineData(3, 98, 48)]
    [InlineData(40, 95, 45)]
    [InlineData(MyGraphics.HCENTER | MyGraphics.TOP, 98, 50)]
    [InlineData(MyGraphics.RIGHT | MyGraphics.VCENTER, 95, 48)]
    [InlineData(MyGraphics.HCENTER | MyGraphics.RIGHT, 93, 50)]
    public void Anchor_places_the_top_left_corner(int anchor, int wantX, int wantY)
    {
        var s = GraphicsTestState.Install();
        var img = MakeImage(5, 5);
        s.G.drawImage(img, 100, 50, anchor);
        var frame = s.Frame(Bg);
        Assert.Null(PixelReference.Compare(frame, GraphicsTestState.W, wantX, wantY, PixelReference.Asymmetric(5, 5), 5, 5));
        // The pixels just left of the first row and just right of the last row must stay
        // background, which catches a picture that is stretched or drawn twice.
        Assert.Equal(Bg, PixelReference.At(frame, GraphicsTestState.W, wantX - 1, wantY));
        Assert.Equal(Bg, PixelReference.At(frame, GraphicsTestState.W, wantX + 5, wantY + 4));
    }

    public static TheoryData<int> Transforms => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Transforms_match_the_cpu_reference(int transform)
    {
        var s = GraphicsTestState.Install();
        // Unequal sides make a quarter turn visible in the bounds. Transforms 4 to 7 give a 5x7
        // picture about the same centre, so its corner moves from (40, 30) to (41, 29).
        const int w = 7, h = 5;
        var img = MakeImage(w, h);
        s.G.drawRegion(img, 0, 0, w, h, transform, 40, 30, 20);
        var frame = s.Frame(Bg);
        var (pixels, rw, rh) = PixelReference.Transform(PixelReference.Asymmetric(w, h), w, h, transform);
        var (px, py) = PixelReference.Placement(40, 30, w, h, transform);
        Assert.Null(PixelReference.Compare(frame, GraphicsTestState.W, px, py, pixels, rw, rh));
        int covered = 0;
        // The block comparison can't see stray pixels elsewhere, so this counts all opaque pixels
        // that aren't black in the whole frame. The total must be 7 * 5 = 35.
        for (int i = 0; i < frame.Length; i += 4) if (frame[i + 3] == 255 && (frame[i] | frame[i + 1] | frame[i + 2]) != 0) covered++;
        Assert.Equal(w * h, covered);
    }

    /// <summary>
    /// Codes on either side of 0 to 7 are drawn as transform 0 would be, without an exception or a
    /// skipped draw.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void Unknown_transform_draws_unchanged(int transform)
    {
        var s = GraphicsTestState.Install();
        var img = MakeImage(7, 5);
        s.G.drawRegion(img, 0, 0, 7, 5, transform, 10, 10, 20);
        Assert.Null(PixelReference.Compare(s.Frame(Bg), GraphicsTestState.W, 10, 10, PixelReference.Asymmetric(7, 5), 7, 5));
    }

    [Fact]
    public void Region_of_a_sheet_draws_only_that_region()
    {
        var s = GraphicsTestState.Install();
        var img = MakeImage(7, 5);
        s.G.drawRegion(img, 2, 1, 3, 2, 0, 10, 10, 20);
        var frame = s.Frame(Bg);
        var full = PixelReference.Asymmetric(7, 5);
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 3; i++)
            {
                // Finds the source pixel in the full sheet, offset by the region's corner (2, 1).
                // The first one is at (1 * 7 + 2) * 4 = 36.
                int k = ((1 + j) * 7 + 2 + i) * 4;
                Assert.Equal(new RgbaColor(full[k], full[k + 1], full[k + 2], full[k + 3]), PixelReference.At(frame, GraphicsTestState.W, 10 + i, 10 + j));
            }
        // Column 13 is the first one past the three drawn, so the sheet's next column must not
        // leak in.
        Assert.Equal(Bg, PixelReference.At(frame, GraphicsTestState.W, 13, 10));
    }

    /// <summary>
    /// These four transforms keep the 7x5 bounds, so one unclipped frame can serve as the reference
    /// for every clip. Clipping must hide pixels without shifting or rescaling those left.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clipped_region_shows_what_the_unclipped_drawing_shows_there(int transform)
    {
        const int w = 7, h = 5;
        var s = GraphicsTestState.Install();
        var img = MakeImage(w, h);
        s.G.drawRegion(img, 0, 0, w, h, transform, 20, 20, 20);
        var unclipped = s.Frame(Bg);

        // Clips cutting the left, the right, both sides, the top and the bottom.
        (int X, int Y, int W, int H)[] clips = [(23, 0, 100, 100), (0, 0, 24, 100), (22, 0, 3, 100), (0, 22, 100, 100), (0, 0, 100, 23)];
        foreach (var c in clips)
        {
            s.Renderer.Clear();
            s.G.setClip(c.X, c.Y, c.W, c.H);
            s.G.drawRegion(img, 0, 0, w, h, transform, 20, 20, 20);
            s.G.reset();
            var clipped = s.Frame(Bg);
            // The window reaches past the picture, which spans columns 20 to 26 and rows 20 to 24,
            // so pixels spilling over its edges are caught too.
            for (int y = 15; y < 30; y++)
                for (int x = 15; x < 32; x++)
                {
                    // The far edges are exclusive: clip (22, 0, 3, 100) shows columns 22, 23 and
                    // 24.
                    bool inside = x >= c.X && x < c.X + c.W && y >= c.Y && y < c.Y + c.H;
                    var want = inside ? PixelReference.At(unclipped, GraphicsTestState.W, x, y) : Bg;
                    Assert.True(want == PixelReference.At(clipped, GraphicsTestState.W, x, y), $"transform {transform} clip {c} at ({x},{y})");
                }
        }
    }

    [Fact]
    public void Quarter_turn_between_the_clip_top_and_bottom_is_not_cut_by_the_clip()
    {
        // The turned picture covers columns 11 to 15 and rows 109 to 115. That is wholly left of
        // the clip, which starts at column 20, but within its rows 100 to 149, and it must still
        // appear in full.
        var s = GraphicsTestState.Install();
        var img = MakeImage(7, 5);
        s.G.setClip(20, 100, 800, 50);
        s.G.drawRegion(img, 0, 0, 7, 5, MyGraphics.TRANS_ROT90, 10, 110, 20);
        var (pixels, rw, rh) = PixelReference.Transform(PixelReference.Asymmetric(7, 5), 7, 5, 5);
        var (px, py) = PixelReference.Placement(10, 110, 7, 5, 5);
        Assert.Null(PixelReference.Compare(s.Frame(Bg), GraphicsTestState.W, px, py, pixels, rw, rh));

        // Any other transform is cut at the clip's left edge.
        s.Renderer.Clear();
        s.G.drawRegion(img, 0, 0, 7, 5, 0, 10, 110, 20);
        Assert.Equal(Bg, PixelReference.At(s.Frame(Bg), GraphicsTestState.W, 19, 110));
    }

    [Fact]
    public void Region_wholly_outside_the_clip_draws_nothing()
    {
        var s = GraphicsTestState.Install();
        s.G.setClip(0, 0, 10, 10);
        s.G.drawImage(MakeImage(5, 5), 20, 20);
        // Operations of every kind are checked, so the skipped picture must not leave a clip
        // operation behind either.
        Assert.Empty(s.Renderer.Ops);
    }

    /// <summary>
    /// The far edges are inclusive: a 5x3 rectangle at (10, 10) outlines columns 10 to 15 and rows
    /// 10 to 13. A 1x1 rectangle therefore fills a 2x2 block.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 5, 3, 10, 10, 15, 13)]
    [InlineData(0, 0, 1, 1, 0, 0, 1, 1)]
    public void DrawRect_covers_w_plus_one_by_h_plus_one(int x, int y, int w, int h, int x0, int y0, int x1, int y1)
    {
        var s = GraphicsTestState.Install();
        s.G.setColor(0xFFFFFF);
        s.G.drawRect(x, y, w, h);
        var frame = s.Frame(Bg);
        for (int py = 0; py < 20; py++)
            for (int px = 0; px < 20; px++)
            {
                // True for the outline only, so the test also fails if the inside is painted.
                bool edge = px >= x0 && px <= x1 && py >= y0 && py <= y1 && (px == x0 || px == x1 || py == y0 || py == y1);
                Assert.True(edge == (PixelReference.At(frame, GraphicsTestState.W, px, py) != Bg), $"({px},{py})");
            }
    }

    [Fact]
    public void FillRect_covers_exactly_its_pixels_in_the_byte_over_256_colour()
    {
        var s = GraphicsTestState.Install();
        s.G.setColor(0xFF8000);
        s.G.fillRect(3, 4, 5, 2);
        var frame = s.Frame(Bg);
        // Each component is divided by 256 and later scaled by 255: 255 / 256 * 255 rounds to 254,
        // and 128 / 256 * 255 = 127.5 becomes 128.
        var c = new RgbaColor(254, 128, 0, 255);
        for (int py = 0; py < 10; py++)
            for (int px = 0; px < 12; px++)
                Assert.Equal(px >= 3 && px < 8 && py >= 4 && py < 6 ? c : Bg, PixelReference.At(frame, GraphicsTestState.W, px, py));
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(5, -1)]
    [InlineData(0, 5)]
    public void FillRect_with_negative_or_zero_size_draws_nothing(int w, int h)
    {
        var s = GraphicsTestState.Install();
        s.G.setColor(0xFFFFFF);
        s.G.fillRect(10, 10, w, h);
        // The whole frame is checked because a negative size could otherwise paint to the left of
        // or above (10, 10).
        Assert.All(s.Frame(Bg).Chunk(4), p => Assert.Equal(Bg, new RgbaColor(p[0], p[1], p[2], p[3])));
    }

    /// <summary>
    /// The translation in force at each fill places the clip, not the one in force at setClip. A
    /// single setClip call gives a clip at (10, 20), then at (0, 0) once the translation is undone.
    /// </summary>
    [Fact]
    public void Clip_set_while_translated_moves_only_while_translated()
    {
        var s = GraphicsTestState.Install();
        s.G.setColor(0xFFFFFF);
        s.G.translate(10, 20);
        s.G.setClip(0, 0, 5, 5);
        s.G.fillRect(-10, -20, 100, 100);
        Assert.Contains("clip 10,20 5x5", s.Renderer.Calls);
        s.Renderer.Clear();
        s.G.translate(-10, -20);
        s.G.fillRect(0, 0, 100, 100);
        Assert.Contains("clip 0,0 5x5", s.Renderer.Calls);
        // Each clip opened on the renderer must be closed again, or it would go on cutting later
        // draws.
        Assert.Equal(0, s.Renderer.OpenClips);
    }

    [Fact]
    public void Reset_keeps_the_colour_and_clears_clip_and_translation()
    {
        var s = GraphicsTestState.Install();
        s.G.setColor(0x00FF00);
        s.G.translate(5, 5);
        s.G.setClip(0, 0, 1, 1);
        s.G.reset();
        s.G.fillRect(1, 2, 3, 4);
        // The list must match exactly: no clip call is left, (1, 2) is not shifted by 5, and green
        // 0xFF still arrives as FE.
        Assert.Equal(["fill 1,2 3x4 00FE00FF"], s.Renderer.Calls);
    }

    [Fact]
    public void Translucent_colour_keeps_its_alpha()
    {
        var s = GraphicsTestState.Install();
        s.G.setColor(0x000000, 0.4f);
        s.G.fillRect(0, 0, 1, 1);
        // Alpha is given as a fraction: 0.4 * 255 = 102, which is 66 in hexadecimal.
        Assert.Equal(["fill 0,0 1x1 00000066"], s.Renderer.Calls);
    }

    [Fact]
    public void DrawImagaByDrawTexture_always_translates_and_ignores_the_clip()
    {
        var s = GraphicsTestState.Install();
        var img = MakeImage(5, 5);
        s.G.translate(3, 4);
        s.G.setClip(0, 0, 1, 1);
        s.G.drawImagaByDrawTexture(img, 10, 10);
        // The corner is (10 + 3, 10 + 4), and all 25 pixels must show although the clip is only
        // 1x1.
        Assert.Null(PixelReference.Compare(s.Frame(Bg), GraphicsTestState.W, 13, 14, PixelReference.Asymmetric(5, 5), 5, 5));
    }

    [Fact]
    public void Lines_are_translated_and_the_queue_emptied()
    {
        var s = GraphicsTestState.Install();
        s.G.translate(1, 2);
        s.G.totalLine.addElement(new mLine(0, 0, 10, 0, 0xFF0000));
        s.G.drawlineGL();
        Assert.Equal(["line 1,2 11,2 FE0000FF"], s.Renderer.Calls);
        // A line left in the queue would be drawn again by the next drawlineGL call.
        Assert.Equal(0, s.G.totalLine.size());
    }

    [Fact]
    public void ScaleX_is_identity_while_the_screen_keeps_its_size()
    {
        GraphicsTestState.Install();
        ScaleGUI.initScaleGUI();
        Assert.Equal(123f, ScaleGUI.scaleX(123f));
        Assert.Equal(45f, ScaleGUI.scaleY(45f));
        Assert.Equal(2, ScaleGUI.numScale);
    }

    [Fact]
    public void A_painted_frame_allocates_nothing_in_steady_state()
    {
        var s = GraphicsTestState.Install();
        s.Resources.Add("normalFont3", new byte[] { 0, 1, 0, 0 });
        // The measurement counts every byte allocated on this thread, the recorder's included, so
        // text recording is off.
        s.Renderer.RecordText = false;
        var sheet = Image.createImage(16, 128)!;
        var font = new MFont(0);
        string[] labels = ["Nhân vật", "Cấp 10", "Không thể kết nối"];
        // Called directly, a local function needs no delegate, so its captured variables add no
        // heap allocation. The sheet, font and labels are created outside it for the same reason.
        void Frame()
        {
            s.Renderer.Clear();
            s.G.setClip(0, 0, 800, 600);
            // Cycles through the sheet's eight 16-pixel tiles and all eight transforms, laid out
            // 50 to a row. The 500 draws fill ten rows across the 800-pixel clip.
            for (int i = 0; i < 500; i++) s.G.drawRegion(sheet, 0, (i & 7) * 16, 16, 16, i % 8, (i % 50) * 16, (i / 50) * 16, 20);
            s.G.setColor(0x123456, 0.5f);
            s.G.fillRect(10, 10, 100, 20);
            for (int i = 0; i < 30; i++) font.drawString(s.G, labels[i % 3], 100, i * 12, i % 3);
            s.G.reset();
        }
        // A warm-up frame outside the measurement, so one-time work such as filling caches or
        // growing buffers is not counted.
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Which of two draws (a picture drawn under, then one over it) reach the renderer flagged as a pair:
    /// the clip cutting either, a picture that never reaches the renderer, or a third draw breaks it.
    /// </summary>
    [Theory]
    [InlineData("whole", true, true)]
    [InlineData("under cut", false, false)]
    [InlineData("over cut", true, false)]
    [InlineData("under missing", false, false)]
    public void A_picture_drawn_under_the_next_pairs_with_it_only_when_both_are_whole(string how, bool under, bool over)
    {
        // The shadow is centred on (100, 100) and covers columns 96 to 103 and rows 98 to 101. The
        // figure covers columns 97 to 102 and rows 90 to 99.
        var s = GraphicsTestState.Install();
        var shadow = MakeImage(8, 4);
        var figure = MakeImage(6, 10);
        // Shows columns up to 99 and rows up to 100, so the shadow loses its right half and its
        // last row.
        if (how == "under cut") s.G.setClip(0, 0, 100, 101);
        s.G.drawImageUnder(how == "under missing" ? null : shadow, 100, 100, MyGraphics.HCENTER | MyGraphics.VCENTER);
        // Set between the two draws, so the shadow has already gone out whole and keeps its flag,
        // while the figure loses rows 90 to 94.
        if (how == "over cut") s.G.setClip(0, 95, 800, 505);
        s.G.drawImage(figure, 97, 90, 0);
        s.G.reset();
        // A whole third draw, which must not pair with the figure before it.
        s.G.drawImage(figure, 97, 90, 0);
        var draws = s.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture).Select(o => o.Draw).ToList();
        // A null picture draws nothing, so only the two figures remain, and the pending pair must
        // not attach to either of them.
        if (how == "under missing")
        {
            Assert.Equal(2, draws.Count);
            Assert.DoesNotContain(draws, d => d.Under || d.Over);
            return;
        }
        Assert.Equal(3, draws.Count);
        Assert.Equal((under, false), (draws[0].Under, draws[0].Over));
        Assert.Equal((false, over), (draws[1].Under, draws[1].Over));
        Assert.Equal((false, false), (draws[2].Under, draws[2].Over));
    }
}
