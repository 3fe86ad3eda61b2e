/*
 * Paints a known scene through MyGraphics in a raylib window and compares the pixels read back
 * with expected ones worked out on the CPU. Main finds a font and opens the window; Run installs
 * the host services, paints three frames, and hands them to the checks, which add to one list of
 * failures that decides the exit code. Paint and Check take their positions from the same spot
 * functions and boxes, so a layout change reaches both. GroundCheck and PrefixCheck run last,
 * since the ground check replaces Tilemap's static map and draws frames of its own.
 */
using System.Diagnostics;
using System.Text;
using Orvanta.Desktop;
using Orvanta.Platform;
using Raylib_cs;
using SkiaSharp;
using RlImage = Raylib_cs.Image;

namespace Orvanta.TestCard;

/// <summary>
/// Draws an asymmetric picture with each of the eight transforms and each anchor, a clipped
/// rectangle and a Vietnamese line through MyGraphics on the Raylib renderer, reads the frame
/// back and compares it pixel for pixel with references made by raylib's own CPU image flips
/// and turns. Exit code 0 when everything matches, 1 on a mismatch, 2 when it cannot run.
/// </summary>
public static unsafe class TestCard
{
    private const int ScreenW = 800, ScreenH = 600;
    /// <summary>
    /// Unequal sides make a missed quarter turn show as a wrong block size, and odd sides make the
    /// centred anchors fall on half pixels (3.5 and 2.5), which tests the rounding too.
    /// </summary>
    private const int ImgW = 7, ImgH = 5;
    public const string VietnameseLine = "Không thể kết nối. Vui lòng chọn server khác";

    private static readonly RgbaColor Background = new(0, 0, 0, 255);
    /// <summary>
    /// Check works out the expected offset from the flag bits of each entry, so an anchor added
    /// here is painted and compared without another edit.
    /// </summary>
    private static readonly int[] Anchors = [0, 20, 3, 40, MyGraphics.HCENTER | MyGraphics.TOP, MyGraphics.RIGHT | MyGraphics.VCENTER, MyGraphics.HCENTER | MyGraphics.BOTTOM];

    private sealed class ConsoleLog : ILog
    {
        public void Info(string line) => Console.Error.WriteLine("info " + line);
        public void Warn(string line) => Console.Error.WriteLine("warn " + line);
        public void Error(string line) => Console.Error.WriteLine("error " + line);
    }

    /// <summary>
    /// The requests do nothing, so the window keeps the size Main opened it with, on which the
    /// fixed positions depend.
    /// </summary>
    private sealed class CardHost : IGameHost
    {
        public int ScreenWidth => Raylib.GetScreenWidth();
        public int ScreenHeight => Raylib.GetScreenHeight();
        public void RequestResolution(int width, int height, bool fullScreen) { }
        public void SetRunInBackground(bool run) { }
        public void SetTargetFrameRate(int framesPerSecond) { }
        public void Quit() { }
    }

    public static int Main(string[] args)
    {
        string? outPng = null;
        // The last path given wins: "a.png --out b.png" writes b.png. A trailing "--out" without a
        // value, like an unknown option, starts with a dash and is skipped.
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--out" && i + 1 < args.Length) outPng = args[++i];
            else if (!args[i].StartsWith('-')) outPng = args[i];
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("test card: no DISPLAY; run it under xvfb-run");
            return 2;
        }
        var fontBytes = FindFont();
        if (fontBytes == null)
        {
            Console.Error.WriteLine("test card: no TrueType font with Vietnamese letters found (install fonts-dejavu-core)");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(ScreenW, ScreenH, "Orvanta test card");
        // Run finishes, with its pictures and render target, before the window closes, because GPU
        // resources need the window's context.
        try
        {
            return Run(fontBytes, outPng);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Run(byte[] fontBytes, string? outPng)
    {
        var renderer = new RaylibRenderer();
        var resources = new MemoryResources();
        resources.Add(MFont.FontAsset, fontBytes);
        HostServices.Install(host: new CardHost(), log: new ConsoleLog(), resources: resources, renderer: renderer);
        Canvas.w = ScreenW;
        Canvas.h = ScreenH;
        ScaleGUI.initScaleGUI();

        var source = Asymmetric();
        // The picture makes a round trip through PNG, so a decoder that changes a colour or swaps
        // channels fails the comparisons as well.
        var img = Orvanta.Image.createImage(EncodePng(source, ImgW, ImgH));
        if (img == null)
        {
            Console.Error.WriteLine("test card: the PNG did not decode");
            return 1;
        }
        var font = new MFont(0);
        var g = new MyGraphics();
        g.reset();

        (int W, int H, byte[] Rgba) frame = (0, 0, []), glyphFrame = (0, 0, []);
        // The first frames of a fresh context may not be presented yet; read the third.
        for (int n = 0; n < 3; n++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(Background.R, Background.G, Background.B, Background.A));
            Paint(g, img, font);
            // Both reads come before EndDrawing, which swaps the buffers; OpenGL leaves the back
            // buffer undefined after a swap.
            if (n == 0) glyphFrame = RaylibRenderer.ReadFrame();
            if (n == 2) frame = RaylibRenderer.ReadFrame();
            renderer.EndFrame();
            Raylib.EndDrawing();
        }
        // Written before the checks, so a failing run leaves its screenshot too.
        if (outPng != null)
        {
            File.WriteAllBytes(outPng, EncodePng(frame.Rgba, frame.W, frame.H));
            Console.WriteLine("test card: screenshot " + outPng);
        }
        var failures = Check(frame, source, font);
        // The first frame draws text glyph by glyph over its shadow, later ones each line as one picture
        // composed from them: the same pixels but for the 8-bit rounding of the blend the picture saves
        // where the text covers its shadow, at most two levels per channel.
        for (int y = TextY - 8; y < ScreenH && failures.Count < 50; y++)
            for (int x = 0; x < ScreenW; x++)
                if (!Near(At(frame, x, y), At(glyphFrame, x, y), 2))
                {
                    failures.Add($"text at ({x},{y}) is {At(frame, x, y)} from the composed label, {At(glyphFrame, x, y)} from the glyphs");
                    // Ends the outer loop as the break ends the inner one, so the text comparison
                    // reports one pixel at most.
                    y = ScreenH;
                    break;
                }
        GroundCheck(renderer, g, failures);
        PrefixCheck(renderer, fontBytes, failures);
        foreach (var f in failures) Console.WriteLine("FAIL " + f);
        Console.WriteLine(failures.Count == 0 ? "test card: all checks match" : $"test card: {failures.Count} mismatches");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The line breakers measure every prefix of a line in one pass: each width must be the one
    /// MeasureText gives that prefix on its own, through kerned pairs, Vietnamese letters, a line
    /// break, a pair of surrogates and a lone half.
    /// </summary>
    private static void PrefixCheck(RaylibRenderer renderer, byte[] fontBytes, List<string> failures)
    {
        IFontFace? face = renderer.LoadFont(fontBytes, MFont.FontPixelSize, FontCodepoints.All);
        if (face == null)
        {
            failures.Add("prefixes: the font did not load");
            return;
        }
        foreach (string text in new[] { "AVATAR Tôi đã WAVE To.", "Thử nghiệm ắ ằ ẳ ẵ ặ\nmột dòng", "ab \U0001F600 cd", "x\uD83D y", "\uFFFD\uFFFDff" })
        {
            // One width per UTF-16 unit: widths[i] belongs to the first i + 1 units. In "ab 😀 cd"
            // the prefix of 4 units ends between the two halves of the emoji, and that width must
            // agree as well.
            var widths = new float[text.Length];
            renderer.MeasurePrefixes(face, text, widths);
            for (int i = 0; i < text.Length; i++)
            {
                float alone = renderer.MeasureText(face, text[..(i + 1)]).Width;
                // Compared exactly, without a tolerance: both ways must add the same floats in the
                // same order, or a line could break at a different letter than its measured width
                // suggests.
                if (widths[i] != alone)
                {
                    failures.Add($"prefix {i + 1} of \"{text}\" measures {widths[i]} in one pass, {alone} alone");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The ground of a small map painted into a canvas as the window's loop does, once copied from the
    /// ground picture and once tile by tile, with the camera past the map's corners and inside it: the two
    /// canvases must match byte for byte, alpha included (the tiles have translucent corners).
    /// </summary>
    private static void GroundCheck(RaylibRenderer renderer, MyGraphics g, List<string> failures)
    {
        // 1120 × 800 pixels, larger than the screen both ways, so the camera can stand wholly
        // inside the map or run past its far corner.
        const int MapW = 70, MapH = 50;
        var tiles = new Orvanta.Image?[5];
        for (int t = 0; t < tiles.Length; t++)
        {
            var img = Orvanta.Image.createImage(16, 16)!;
            // Red shifts by 45 with each tile index, so a wrong tile shows, and the gradients
            // along x and y betray a tile that is moved or flipped. The 21 pixels with x + y < 6
            // have alpha 100 and expose a blend done twice or with the wrong alpha.
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                    img.texture!.SetPixel(x, y, new RgbaColor((byte)(30 + 45 * t + x * 5), (byte)(220 - y * 12), (byte)(x * y % 256), x + y < 6 ? (byte)100 : (byte)255));
            img.texture!.Apply();
            tiles[t] = img;
        }
        // This map stays in Tilemap's static fields after the check; only cacheGround is set again
        // at the end.
        Orvanta.Tilemap.img[1] = tiles;
        Orvanta.Tilemap.typeTile = 1;
        Orvanta.Tilemap.w = MapW;
        Orvanta.Tilemap.h = MapH;
        var cells = new short[MapW * MapH];
        // Every ninth cell from index 4 is a hole. The term i / MapW shifts the pattern by one
        // each row: 70 × 3 is a multiple of the 5 tiles, so without it all rows would have the
        // same tile numbers. Cell 0 gets tile 0, cell 70 below it gets 211 % 5 = 1.
        for (int i = 0; i < cells.Length; i++) cells[i] = i % 9 == 4 ? (short)Orvanta.Tilemap.NO_TILE : (short)((i * 3 + i / MapW) % tiles.Length);
        Orvanta.Tilemap.map = cells;
        GameScr.gssw = ScreenW / 16 + 3;
        GameScr.gssh = ScreenH / 16 + 2;
        RenderTexture2D canvas = RaylibTarget.LoadColorTarget(ScreenW, ScreenH);
        try
        {
            (int X, int Y)[] cameras = [(-30, -20), (300, 170), (MapW * 16 - ScreenW + 41, MapH * 16 - ScreenH + 27), (333, 201)];
            // The third camera comes to (361, 227), 41 and 27 pixels past the last position that
            // still fills the screen. The two inside positions are not multiples of 16, so tiles
            // are cut at the screen's edges.
            foreach (var (cx, cy) in cameras)
            {
                // The range of cells to paint, end exclusive and kept within the map. Camera (300,
                // 170) gives columns 17 to 70 and rows 10 to 49. For a negative camera the shift
                // rounds down, -20 >> 4 = -2, so the rows run from 0 to 37.
                GameScr.gssx = cx < 16 ? 0 : (cx >> 4) - 1;
                GameScr.gssxe = System.Math.Min(MapW, GameScr.gssx + GameScr.gssw);
                GameScr.gssy = System.Math.Max(0, cy >> 4);
                GameScr.gssye = System.Math.Min(MapH, (cy >> 4) + GameScr.gssh);
                byte[] cached = PaintGround(renderer, canvas, g, true, cx, cy);
                byte[] plain = PaintGround(renderer, canvas, g, false, cx, cy);
                // Two empty canvases would match each other, so at least a quarter of the screen
                // must be something other than black before the match means anything.
                int lit = 0;
                for (int i = 0; i < plain.Length; i += 4)
                    if (plain[i] != 0 || plain[i + 1] != 0 || plain[i + 2] != 0) lit++;
                if (lit < ScreenW * ScreenH / 4) failures.Add($"ground with the camera at {cx},{cy}: only {lit} pixels drawn tile by tile");
                for (int i = 0; i < plain.Length; i++)
                    if (cached[i] != plain[i])
                    {
                        // Turns the byte index back into a place: byte 3205 is pixel 801, so
                        // (1,1), channel 1. The break leaves one such failure per camera.
                        failures.Add($"ground with the camera at {cx},{cy}: pixel ({i / 4 % ScreenW},{i / 4 / ScreenW}) channel {i % 4} is {cached[i]} from the ground picture, {plain[i]} tile by tile");
                        break;
                    }
            }
        }
        finally
        {
            Orvanta.Tilemap.cacheGround = true;
            Raylib.UnloadRenderTexture(canvas);
        }
    }

    /// <summary>The ground alone painted into the canvas, read back top row first.</summary>
    private static byte[] PaintGround(RaylibRenderer renderer, RenderTexture2D canvas, MyGraphics g, bool cached, int cx, int cy)
    {
        Orvanta.Tilemap.cacheGround = cached;
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(canvas);
        // The renderer must know the canvas is its frame while the ground is painted, and EndFrame
        // runs with the canvas still bound. The field is set back to default afterwards, so that
        // later frames do not refer to the canvas.
        renderer.FrameTarget = canvas;
        Raylib.ClearBackground(new Color(Background.R, Background.G, Background.B, Background.A));
        g.reset();
        // Puts map pixel (cx, cy) at the canvas's top left corner; the cell range set by the
        // caller must belong to the same camera.
        g.translate(-cx, -cy);
        Orvanta.Tilemap.paintTile(g);
        renderer.EndFrame();
        Raylib.EndTextureMode();
        renderer.FrameTarget = default;
        RlImage image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // OpenGL keeps a render texture bottom row first.
            Raylib.ImageFlipVertical(ref image);
            var rgba = new byte[ScreenW * ScreenH * 4];
            // Copies the pixels out before the image is unloaded, since its data is native memory.
            // The length counts on a canvas of 4 bytes a pixel.
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return rgba;
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }

    private static (int X, int Y) TransformSpot(int t) => (30 + t * 40, 30);

    private static (int X, int Y) AnchorSpot(int i) => (40 + i * 50, 120);

    /// <summary>
    /// Lies inside ClippedFill with a different margin on neighbouring sides (20 left, 30 right, 10
    /// above, 20 below), so the fill has to be cut on all four.
    /// </summary>
    private static readonly (int X, int Y, int W, int H) ClipBox = (300, 200, 50, 30);
    private static readonly (int X, int Y, int W, int H) ClippedFill = (280, 190, 100, 60);
    private const int ClipColour = 0x3366FF;
    private const int TextY = 300;

    private static void Paint(MyGraphics g, Orvanta.Image img, MFont font)
    {
        for (int t = 0; t < 8; t++)
        {
            var (x, y) = TransformSpot(t);
            g.drawRegion(img, 0, 0, ImgW, ImgH, t, x, y, MyGraphics.TOP | MyGraphics.LEFT);
        }
        for (int i = 0; i < Anchors.Length; i++)
        {
            var (x, y) = AnchorSpot(i);
            g.drawImage(img, x, y, Anchors[i]);
        }
        g.setColor(ClipColour);
        g.setClip(ClipBox.X, ClipBox.Y, ClipBox.W, ClipBox.H);
        g.fillRect(ClippedFill.X, ClippedFill.Y, ClippedFill.W, ClippedFill.H);
        // Drops the clip; otherwise the text from y 300 down, outside the box that ends at 230,
        // would not appear.
        g.reset();
        font.drawString(g, VietnameseLine, 20, TextY, MFont.LEFT);
        for (int i = 0; i < LetterRows.Length; i++) font.drawString(g, LetterRows[i], 20, TextY + 30 + i * 20, MFont.LEFT);
    }

    /// <summary>Every letter the face is loaded with beyond ASCII, in rows for the screenshot.</summary>
    private static readonly string[] LetterRows = BuildLetterRows();

    /// <summary>
    /// Rows of 50 letters, the last one shorter: 120 letters give 50, 50 and 20. The cast to char
    /// needs code points up to U+FFFF.
    /// </summary>
    private static string[] BuildLetterRows()
    {
        var letters = new StringBuilder();
        foreach (int cp in FontCodepoints.All)
            if (cp > 127) letters.Append((char)cp);
        var rows = new List<string>();
        for (int i = 0; i < letters.Length; i += 50) rows.Add(letters.ToString(i, System.Math.Min(50, letters.Length - i)));
        return [.. rows];
    }

    /// <summary>
    /// Alpha must be equal; only the colours have leeway.
    /// </summary>
    private static bool Near(RgbaColor a, RgbaColor b, int levels) =>
        Math.Abs(a.R - b.R) <= levels && Math.Abs(a.G - b.G) <= levels && Math.Abs(a.B - b.B) <= levels && a.A == b.A;

    private static List<string> Check((int W, int H, byte[] Rgba) frame, byte[] source, MFont font)
    {
        var failures = new List<string>();
        // The comparisons index the frame without bounds checks, so a frame that is too small ends
        // the check here. A larger one is fine, as At uses the frame's own width.
        if (frame.W < ScreenW || frame.H < ScreenH)
        {
            failures.Add($"frame is {frame.W}x{frame.H}");
            return failures;
        }
        for (int t = 0; t < 8; t++)
        {
            var (x, y) = TransformSpot(t);
            var (reference, rw, rh) = CpuReference(source, t);
            int px = x, py = y;
            // Transforms from 4 up are quarter turns, which make the picture 5 × 7 around the same
            // centre. The block moves by (7 - 5) / 2 = 1 and (5 - 7) / 2 = -1, so transform 4 at
            // (190, 30) is expected at (191, 29).
            if (t >= 4)
            {
                px += (ImgW - ImgH) / 2;
                py += (ImgH - ImgW) / 2;
            }
            CompareBlock(frame, px, py, reference, rw, rh, $"transform {t}", failures);
        }
        for (int i = 0; i < Anchors.Length; i++)
        {
            var (x, y) = AnchorSpot(i);
            int a = Anchors[i];
            // The cast cuts towards zero: HCENTER gives -3.5 and so -3, RIGHT gives -7, and
            // VCENTER below gives -2.5 and so -2.
            int dx = (int)(((a & MyGraphics.HCENTER) != 0 ? -ImgW / 2f : 0) + ((a & MyGraphics.RIGHT) != 0 ? -ImgW : 0));
            int dy = (int)(((a & MyGraphics.VCENTER) != 0 ? -ImgH / 2f : 0) + ((a & MyGraphics.BOTTOM) != 0 ? -ImgH : 0));
            CompareBlock(frame, x + dx, y + dy, source, ImgW, ImgH, $"anchor {a}", failures);
        }
        var fill = RgbaColor.FromReal(((ClipColour >> 16) & 0xFF) / 256f, ((ClipColour >> 8) & 0xFF) / 256f, (ClipColour & 0xFF) / 256f, 1);
        // Goes two pixels beyond the unclipped fill, so that any spill outside the clip box is
        // seen. The goto leaves both loops at the first wrong pixel.
        for (int y = ClippedFill.Y - 2; y < ClippedFill.Y + ClippedFill.H + 2; y++)
            for (int x = ClippedFill.X - 2; x < ClippedFill.X + ClippedFill.W + 2; x++)
            {
                bool inside = x >= ClipBox.X && x < ClipBox.X + ClipBox.W && y >= ClipBox.Y && y < ClipBox.Y + ClipBox.H;
                var want = inside ? fill : Background;
                var got = At(frame, x, y);
                if (got != want)
                {
                    failures.Add($"clipped rectangle at ({x},{y}): got {got}, want {want}");
                    goto clipDone;
                }
            }
        clipDone:
        var face = font.myFont;
        if (face == null) failures.Add("font normalFont3 did not load");
        else
        {
            // Composed first, so that a letter and its accents are one code point, which can be
            // looked up char by char.
            foreach (char c in VietnameseLine.Normalize(NormalizationForm.FormC))
                if (c != ' ' && !RaylibRenderer.HasGlyph(face, c)) failures.Add($"letter '{c}' (U+{(int)c:X4}) has no glyph and would draw as '?'");
            foreach (int cp in FontCodepoints.All)
                if (cp > 32 && !RaylibRenderer.HasGlyph(face, cp)) failures.Add($"code point U+{cp:X4} has no glyph in the face");
            // The face's own advances must be the ones raylib rounds down, or the scale is not raylib's
            // (raylib keeps none for a few blank glyphs such as U+00A0).
            var rf = (RaylibFontFace)face;
            for (int i = 0; i < rf.Font.GlyphCount; i++)
            {
                // The second comparison, with 0.001 added, forgives float error just under a whole
                // number: 8.9999 would be cut to 8 where raylib keeps 9.
                if (rf.Font.Glyphs[i].AdvanceX != 0 && (int)rf.Advance(i) != rf.RaylibAdvance(i) && (int)(rf.Advance(i) + 0.001f) != rf.RaylibAdvance(i))
                {
                    failures.Add($"advance of U+{rf.Font.Glyphs[i].Value:X4}: {rf.Advance(i)} drawn, raylib keeps {rf.RaylibAdvance(i)}");
                    break;
                }
            }
            int lit = 0;
            int textW = font.getWidth(VietnameseLine);
            // The band of rows has to end above the first letter row at TextY + 30, or that row's
            // pixels would count as part of this line here and in the search for its right end.
            for (int y = TextY - 8; y < TextY + font.getHeight() + 4; y++)
                for (int x = 20; x < 20 + textW; x++)
                    if (At(frame, x, y) != Background) lit++;
            if (textW < 100 || lit < 200) failures.Add($"the Vietnamese line looks undrawn (width {textW}, {lit} lit pixels)");
            // The measured width is where the drawn line ends: its last letter ("c") reaches to within
            // its side bearing of it, and nothing is drawn beyond.
            int rightmost = -1;
            for (int y = TextY - 8; y < TextY + font.getHeight() + 4; y++)
                for (int x = 20; x < ScreenW; x++)
                    if (At(frame, x, y) != Background && x > rightmost) rightmost = x;
            // With a width of 250 the line starts at 20, so its rightmost lit pixel must be 267,
            // 268 or 269.
            if (rightmost >= 20 + textW || rightmost < 20 + textW - 3)
                failures.Add($"the Vietnamese line is measured {textW} wide but drawn to x {rightmost - 20}");
        }
        return failures;
    }

    /// <summary>Compares the block and the one-pixel ring around it, which must stay background.</summary>
    private static void CompareBlock((int W, int H, byte[] Rgba) frame, int x, int y, byte[] reference, int w, int h, string what, List<string> failures)
    {
        // Runs from -1 to w and h inclusive to take in the ring; the reference is read only inside
        // the block. The first wrong pixel ends the comparison, so each block adds one failure at
        // most.
        for (int j = -1; j <= h; j++)
            for (int i = -1; i <= w; i++)
            {
                bool inside = i >= 0 && j >= 0 && i < w && j < h;
                RgbaColor want = Background;
                if (inside)
                {
                    int k = (j * w + i) * 4;
                    want = new RgbaColor(reference[k], reference[k + 1], reference[k + 2], reference[k + 3]);
                }
                var got = At(frame, x + i, y + j);
                if (got != want)
                {
                    failures.Add($"{what}: pixel ({i},{j}) at ({x + i},{y + j}) got {got}, want {want}");
                    return;
                }
            }
    }

    private static RgbaColor At((int W, int H, byte[] Rgba) frame, int x, int y)
    {
        // Rows run from the top, 4 bytes a pixel: (10, 2) in a frame 800 wide starts at byte 6440.
        int k = (y * frame.W + x) * 4;
        return new RgbaColor(frame.Rgba[k], frame.Rgba[k + 1], frame.Rgba[k + 2], frame.Rgba[k + 3]);
    }

    /// <summary>The transform done by raylib's CPU image operations on a copy of the source.</summary>
    private static (byte[] Pixels, int W, int H) CpuReference(byte[] source, int t)
    {
        fixed (byte* p = source)
        {
            var src = new RlImage { Data = p, Width = ImgW, Height = ImgH, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The flips and turns free and replace an image's native buffer, which must not happen
            // to the pinned managed array. They work on this copy, and src itself is never
            // unloaded.
            var img = Raylib.ImageCopy(src);
            try
            {
                // Transform 0 has no case and keeps the plain copy. Where there are two steps,
                // their order matters: in 4 the top left pixel goes to the top right and the turn
                // brings it back, a mirror along the main diagonal; in 7 it ends at the bottom
                // right.
                switch (t)
                {
                    case 1: Raylib.ImageFlipVertical(ref img); break;
                    case 2: Raylib.ImageFlipHorizontal(ref img); break;
                    case 3: Raylib.ImageFlipHorizontal(ref img); Raylib.ImageFlipVertical(ref img); break;
                    case 4: Raylib.ImageFlipHorizontal(ref img); Raylib.ImageRotateCCW(ref img); break;
                    case 5: Raylib.ImageRotateCW(ref img); break;
                    case 6: Raylib.ImageRotateCCW(ref img); break;
                    case 7: Raylib.ImageFlipVertical(ref img); Raylib.ImageRotateCCW(ref img); break;
                }
                // Sized after the switch, because a quarter turn has swapped width and height.
                var o = new byte[img.Width * img.Height * 4];
                new ReadOnlySpan<byte>(img.Data, o.Length).CopyTo(o);
                return (o, img.Width, img.Height);
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }
    }

    /// <summary>
    /// Red grows with x and green with y, so no two pixels are alike and any mix-up of position
    /// shows. The values stay between 20 and 200, and full alpha keeps blending from changing them.
    /// </summary>
    private static byte[] Asymmetric()
    {
        var p = new byte[ImgW * ImgH * 4];
        for (int y = 0; y < ImgH; y++)
            for (int x = 0; x < ImgW; x++)
            {
                int i = (y * ImgW + x) * 4;
                p[i] = (byte)(20 + x * 30);
                p[i + 1] = (byte)(20 + y * 40);
                p[i + 2] = (byte)(200 - x * 10 - y * 20);
                p[i + 3] = 255;
            }
        return p;
    }

    private static byte[] EncodePng(byte[] rgba, int w, int h)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        fixed (byte* p = rgba)
        {
            // One block copy, which relies on bitmap rows without padding and on rgba holding w ×
            // h × 4 bytes. PNG is lossless, so the quality of 100 costs no pixel values.
            Buffer.MemoryCopy(p, (void*)bmp.GetPixels(), (long)w * h * 4, (long)w * h * 4);
        }
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Tries the environment variable, then fontconfig, then the usual DejaVu path, and gives null
    /// when none is a file. A variable that names a missing file skips fontconfig and goes straight
    /// to that last path.
    /// </summary>
    private static byte[]? FindFont()
    {
        string? path = Environment.GetEnvironmentVariable("ORVANTA_TEST_FONT");
        if (string.IsNullOrEmpty(path))
        {
            try
            {
                var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
                psi.ArgumentList.Add("-f");
                psi.ArgumentList.Add("%{file}");
                // fc-match answers with its nearest font even when this one is not installed, so
                // the glyph checks in Check decide whether the font will do.
                psi.ArgumentList.Add("DejaVu Sans:lang=vi");
                using var proc = Process.Start(psi);
                // Read to the end before waiting: a child blocked on a full pipe would never exit.
                path = proc?.StandardOutput.ReadToEnd().Trim();
                proc?.WaitForExit(5000);
            }
            catch (Exception)
            {
                path = null;
            }
        }
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
