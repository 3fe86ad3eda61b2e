/*
 * Checks how Image gets its pictures, from encoded bytes, named resources, slices, regions of a
 * sheet and the hand-off through its static fields, and how FrameImage and ImageObj use them.
 * Encode makes the PNG and JPEG inputs from a known pixel pattern, and GraphicsTestState.Install
 * supplies the recording renderer whose textures and calls are read back. Input that cannot be
 * used must give null rather than an exception, and the log is part of what is checked.
 */
using CsCheck;
using Orvanta.Platform;
using SkiaSharp;

namespace Orvanta.Tests.app.graphics;

public class ImageTests
{
    /// <summary>
    /// Builds a picture of the given size by repeating a pattern of at most 7 x 5 pixels, then
    /// encodes it. At 7 x 5 the result is the pattern itself, which lets the PNG test compare
    /// against PixelReference directly.
    /// </summary>
    internal static byte[] Encode(int w, int h, SKEncodedImageFormat format, int quality = 100)
    {
        // Unpremultiplied alpha keeps the colour bytes of translucent pixels as they are;
        // premultiplying would round them and spoil an exact comparison.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var src = PixelReference.Asymmetric(System.Math.Min(w, 7), System.Math.Min(h, 5));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Byte offset of the pattern pixel for (x, y), four bytes each. For a 16 x 16
                // picture, (8, 6) maps to column 1 of row 1, so (1 * 7 + 1) * 4 = 32.
                int i = ((y % 5) * System.Math.Min(w, 7) + (x % 7)) * 4;
                if (i + 3 < src.Length) bmp.SetPixel(x, y, new SKColor(src[i], src[i + 1], src[i + 2], src[i + 3]));
            }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(format, quality);
        return data.ToArray();
    }

    private static readonly byte[] Png = Encode(7, 5, SKEncodedImageFormat.Png);
    private static readonly byte[] Jpeg = Encode(16, 16, SKEncodedImageFormat.Jpeg, 90);

    [Fact]
    public void Png_decodes_to_its_pixels()
    {
        var s = GraphicsTestState.Install();
        var img = Image.createImage(Png);
        Assert.NotNull(img);
        Assert.Equal((7, 5), (img.w, img.h));
        var tex = (RecordingRenderer.Texture)img.texture!;
        Assert.Equal(PixelReference.Asymmetric(7, 5), tex.Pixels.ToArray());
        Assert.Empty(s.Log.Problems());
    }

    /// <summary>
    /// Only the size is compared, because JPEG is lossy and does not give the pixels back exactly.
    /// </summary>
    [Fact]
    public void Jpeg_decodes()
    {
        GraphicsTestState.Install();
        var img = Image.createImage(Jpeg);
        Assert.NotNull(img);
        Assert.Equal((16, 16), (img.w, img.h));
    }

    [Fact]
    public void Missing_resource_logs_its_name_and_gives_no_image()
    {
        var s = GraphicsTestState.Install();
        Assert.Null(Image.createImage("res/nothing"));
        Assert.Contains("error Create Image res/nothing fail", s.Log.Lines);
    }

    [Fact]
    public void Bytes_that_do_not_decode_give_no_image_and_one_log_line()
    {
        var s = GraphicsTestState.Install();
        // Four junk bytes reach the decoder and fail there, while an empty and a null array are
        // reported with a different message. That is why one line of the first kind and two of the
        // second are expected.
        Assert.Null(Image.createImage(new byte[] { 1, 2, 3, 4 }));
        Assert.Null(Image.createImage(Array.Empty<byte>()));
        Assert.Null(Image.createImage((byte[]?)null));
        Assert.Single(s.Log.Lines, l => l.StartsWith("error CREAT IMAGE FROM ARRAY FAIL", StringComparison.Ordinal));
        Assert.Equal(2, s.Log.Lines.Count(l => l == "error Create Image from byte array fail"));
        Assert.Equal(0, s.Renderer.TexturesCreated);
    }

    [Fact]
    public void Slice_needs_offset_plus_length_bytes()
    {
        var s = GraphicsTestState.Install();
        // The slice would need 10 + 20 = 30 bytes and the array has 25, so it is refused without a
        // log line.
        Assert.Null(Image.createImage(new sbyte[25], 10, 20));
        Assert.Empty(s.Log.Lines);

        // Ten bytes stand before the picture and three after it, so the offset and the length both
        // matter. Offset 14 then needs Png.Length + 14 bytes of the Png.Length + 13 there are, one
        // too many.
        var data = new sbyte[10 + Png.Length + 3];
        Buffer.BlockCopy(Png, 0, data, 10, Png.Length);
        var img = Image.createImage(data, 10, Png.Length);
        Assert.NotNull(img);
        Assert.Equal((7, 5), (img.w, img.h));
        Assert.Null(Image.createImage(data, 14, Png.Length));
        Assert.Null(Image.createImage(data, -1, 4));
    }

    /// <summary>
    /// With the other side only 1 pixel long the picture is small in area, so it is the length of a
    /// single side that gets it refused.
    /// </summary>
    [Theory]
    [InlineData(4097, 1)]
    [InlineData(1, 4097)]
    public void Pictures_over_the_size_caps_are_refused(int w, int h)
    {
        var s = GraphicsTestState.Install();
        var bytes = Encode(w, h, SKEncodedImageFormat.Png);
        Assert.Null(Image.createImage(bytes));
        Assert.Contains(s.Log.Lines, l => l.Contains("over the limits", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_and_truncated_bytes_never_throw_nor_allocate_beyond_the_caps()
    {
        GraphicsTestState.Install();
        // Half-valid input gets further into the decoder than noise does: a real picture has up to
        // 8 bytes overwritten and is cut at any length from nothing to whole. Purely random arrays
        // are mixed in beside it.
        var mutated =
            from seed in Gen.Bool.Select(b => b ? Png : Jpeg)
            from cut in Gen.Int[0, seed.Length]
            from flips in Gen.Select(Gen.Int[0, seed.Length - 1], Gen.Byte).Array[0, 8]
            select Mutate(seed, cut, flips);
        var anyBytes = Gen.Byte.Array[0, 600];
        Gen.OneOf(mutated, anyBytes).Sample(bytes =>
        {
            // The counter covers this thread's managed allocations only, so work on other threads
            // does not disturb the measure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var img = Image.createImage(bytes);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // The bound is four bytes for each pixel of the largest permitted picture, plus a
            // million bytes for everything else. A header that claims a huge size must not cause a
            // larger allocation.
            Assert.True(used < ImageDecoder.MaxPixels * 4 + 1_000_000, $"{used} bytes");
            if (img != null) Assert.True(img.w <= ImageDecoder.MaxSide && img.h <= ImageDecoder.MaxSide);
        }, iter: 400);
    }

    /// <summary>
    /// Overwrites first and cuts last, since the indices were drawn for the whole seed and could
    /// lie past the end of a shortened one. It works on a copy, because the seeds are shared by all
    /// samples.
    /// </summary>
    private static byte[] Mutate(byte[] seed, int cut, (int Index, byte Value)[] flips)
    {
        var b = seed.ToArray();
        foreach (var (i, v) in flips) b[i] = v;
        return b[..cut];
    }

    [Fact]
    public void Region_copy_takes_the_tile_and_mirrors_within_it()
    {
        GraphicsTestState.Install();
        // The sheet holds three 16 x 16 tiles, and each pixel stores its own x and y as red and
        // green. A copied pixel therefore tells where it came from.
        var sheet = Image.createImage(16, 48)!;
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 16; x++)
                sheet.setPixel(x, y, new RgbaColor((byte)x, (byte)y, 7, 255));
        // The region starts at y = 16, the middle tile. The last argument is the transform: 0
        // copies as is and 2 mirrors left to right.
        var tile = Image.createImage(sheet, 0, 16, 16, 16, 0)!;
        var mirror = Image.createImage(sheet, 0, 16, 16, 16, 2)!;
        var t = (RecordingRenderer.Texture)tile.texture!;
        var m = (RecordingRenderer.Texture)mirror.texture!;
        Assert.Equal((16, 16), (tile.w, tile.h));
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                Assert.Equal(new RgbaColor((byte)x, (byte)(16 + y), 7, 255), t.GetPixel(x, y));
                // Mirroring stays within the tile: x = 0 shows the source column 15, and the rows
                // keep their order.
                Assert.Equal(new RgbaColor((byte)(15 - x), (byte)(16 + y), 7, 255), m.GetPixel(x, y));
            }
    }

    [Fact]
    public void Blank_image_keeps_its_pixels_for_the_mini_map()
    {
        GraphicsTestState.Install();
        var img = Image.createImage(4, 3)!;
        img.setPixel(1, 2, MyGraphics.setColorMiniMap(0x102030));
        // (9, 9) lies outside the 4 x 3 image and must be ignored without an exception.
        img.setPixel(9, 9, RgbaColor.White);
        img.apply();
        var t = (RecordingRenderer.Texture)img.texture!;
        // 0x102030 splits into 16, 32 and 48 and becomes opaque, while a pixel that was not set
        // stays fully transparent.
        Assert.Equal(new RgbaColor(16, 32, 48, 255), t.GetPixel(1, 2));
        Assert.Equal(1, t.Applies);
        Assert.Equal(new RgbaColor(0, 0, 0, 0), t.GetPixel(0, 0));
    }

    [Fact]
    public void Empty_and_copied_size_images()
    {
        GraphicsTestState.Install();
        var empty = Image.createEmptyImage();
        // The image reports a size of 0 x 0, yet its texture is 1 x 1, so code that draws it still
        // has a texture. The copy below also leaves w and h at 0 and takes only the texture's size
        // from its source.
        Assert.Equal((0, 0, 1, 1), (empty.w, empty.h, empty.texture!.Width, empty.texture.Height));
        var src = Image.createImage(6, 4)!;
        var copy = Image.creatImageByImage(src)!;
        Assert.Equal((0, 0, 6, 4), (copy.w, copy.h, copy.texture!.Width, copy.texture.Height));
    }

    [Fact]
    public void Hand_off_serves_one_request_and_goes_idle()
    {
        GraphicsTestState.Install();
        // A request is made by filling in the size and then setting the status. One update creates
        // the image and puts the status back to 0.
        Image.wtemp = 3;
        Image.htemp = 2;
        Image.status = 6;
        Image.update();
        Assert.Equal(0, Image.status);
        Assert.Equal((3, 2), (Image.imgTemp!.w, Image.imgTemp.h));
        Image.imgTemp = null;
        // The result was cleared, so it stays null only if an idle update creates nothing.
        Image.update();
        Assert.Null(Image.imgTemp);
    }

    /// <summary>
    /// Frames are stacked vertically: a height of 100 with frames of 20 gives 5. A frame height of
    /// 0 gives 0 frames instead of a division by zero, and so does a missing image.
    /// </summary>
    [Theory]
    [InlineData(20, 100, 12, 0, 0)]
    [InlineData(20, 100, 20, 20, 5)]
    public void FrameImage_counts_whole_frames(int w, int h, int fw, int fh, int frames)
    {
        GraphicsTestState.Install();
        Assert.Equal(frames, new FrameImage(Image.createImage(w, h), fw, fh).nFrame);
        Assert.Equal(0, new FrameImage(null, 10, 10).nFrame);
    }

    [Fact]
    public void ImageObj_paint_mirrors_the_offset_with_the_direction()
    {
        var s = GraphicsTestState.Install();
        var obj = new ImageObj();
        // One picture and one entry in each list describe a single part: a 4 x 6 region taken at
        // (2, 3) of the picture and drawn at an offset of (10, 5).
        obj.img[0] = Image.createImage(20, 20);
        obj.x0 = [2];
        obj.y0 = [3];
        obj.w = [4];
        obj.h = [6];
        obj.dx = [10];
        obj.dy = [5];
        obj.index = [0];
        obj.paint(s.G, 100, 100, 0, 0, -1, 1);
        // Centred on (100 - 10, 100 + 5): top-left (88, 102).
        Assert.Equal(["texture 20x20 src 2,3 4x6 at 88,102 size 4x6"], s.Renderer.Calls);
    }

    [Fact]
    public void ImageObj_list_stops_at_a_length_past_the_end()
    {
        GraphicsTestState.Install();
        // The layout is a count, then a two-byte length, high byte first, ahead of each picture.
        // The second entry claims 0x7FFF = 32767 bytes with only two left, so reading stops there.
        var bytes = new List<byte> { 2, (byte)(Png.Length >> 8), (byte)Png.Length };
        bytes.AddRange(Png);
        bytes.AddRange(new byte[] { 0x7F, 0xFF, 1, 2 });
        var obj = new ImageObj(ArrayCast.cast(bytes.ToArray()));
        // The array keeps the announced size of 2 with the unread entry null, and getImage gives
        // null for an index outside it as well.
        Assert.Equal(2, obj.img.Length);
        Assert.NotNull(obj.getImage(0));
        Assert.Null(obj.getImage(1));
        Assert.Null(obj.getImage(5));
    }
}
