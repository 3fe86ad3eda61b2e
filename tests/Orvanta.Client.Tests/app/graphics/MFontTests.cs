/*
 * Checks MFont: drawing and measuring text with a loaded font, the two line breakers, the bitmap
 * digit font and the set of characters loaded. Most tests read the calls kept by
 * RecordingRenderer, where each character is 7 pixels wide, so the expected positions and breaks
 * can be worked out by hand. UnevenRenderer replaces it where breaker A's one-pass measuring is
 * compared with measuring prefix by prefix. Font data is shared in statics, so a test installs its
 * services, which also resets that data, before it creates a font.
 */
using CsCheck;
using System.Text;
using Orvanta.Platform;

namespace Orvanta.Tests.app.graphics;

public class MFontTests
{
    /// <summary>
    /// Adds bytes under the font asset's name, so that the font counts as present. The recording
    /// renderer takes them without their being a real font.
    /// </summary>
    private static GraphicsTestState Install()
    {
        var s = GraphicsTestState.Install();
        s.Resources.Add("normalFont3", new byte[] { 0, 1, 0, 0 });
        return s;
    }

    /// <summary>A generated glyph strip in place of the packaged "small_f" picture: glyph k is filled with colour k.</summary>
    private static MFont BitmapFont()
    {
        // The font is made first, then given its strip directly, so no packaged picture is needed.
        // Glyphs are stacked in cells of 11 x 11, and row y belongs to glyph y / 11.
        var f = new MFont(MFont.SmallFontChars, MFont.SmallFontWidths, 11, "small_f", 0, 0);
        var strip = Image.createImage(11, 11 * MFont.SmallFontChars.Length)!;
        for (int y = 0; y < strip.h; y++)
            for (int x = 0; x < 11; x++)
                strip.setPixel(x, y, new RgbaColor((byte)(y / 11), 0, 0, 255));
        strip.apply();
        f.imgFont = strip;
        return f;
    }

    /// <summary>
    /// The order of the two calls matters: the black pass at y = 20 comes first, so the coloured
    /// text at y = 19 covers it and only the lower edge shows as a shadow.
    /// </summary>
    [Fact]
    public void Shadowed_variant_draws_black_one_pixel_lower_first()
    {
        var s = Install();
        new MFont(1).drawString(s.G, "ab", 10, 20, MFont.LEFT);
        Assert.Equal(["text \"ab\" at 10,20 000000FF", "text \"ab\" at 10,19 00FF00FF"], s.Renderer.Calls);
    }

    [Theory]
    [InlineData(13, "000000FF")]
    [InlineData(100, "FEE42CFF")]
    [InlineData(17, "FFFFFFFF")]
    public void Unshadowed_variants_draw_one_pass(int id, string colour)
    {
        var s = Install();
        new MFont(id).drawString(s.G, "ab", 10, 20, MFont.LEFT);
        Assert.Equal([$"text \"ab\" at 10,19 {colour}"], s.Renderer.Calls);
    }

    /// <summary>
    /// An id that has no variant must be harmless: the font can still be created, and drawing with
    /// it makes no renderer call.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(-3)]
    public void Unknown_variant_draws_nothing(int id)
    {
        var s = Install();
        new MFont(id).drawString(s.G, "ab", 10, 20, MFont.LEFT);
        Assert.Empty(s.Renderer.Calls);
    }

    /// <summary>
    /// "ab" is 2 * 7 = 14 pixels wide, so around x = 100 it starts at 100, 93 or 86. The value 3 is
    /// centred just as MFont.CENTER is.
    /// </summary>
    [Theory]
    [InlineData(MFont.LEFT, 100f)]
    [InlineData(MFont.CENTER, 100f - 14f / 2)]
    [InlineData(3, 100f - 14f / 2)]
    [InlineData(MFont.RIGHT, 100f - 14f)]
    public void Alignment_is_about_x_whatever_the_canvas_width(int align, float wantX)
    {
        var s = Install();
        new MFont(13).drawString(s.G, "ab", 100, 20, align);
        Assert.Equal([$"text \"ab\" at {wantX},19 000000FF"], s.Renderer.Calls);
    }

    [Fact]
    public void Label_is_translated_and_clipped_in_its_own_group()
    {
        var s = Install();
        s.G.translate(5, 6);
        s.G.setClip(0, 0, 50, 20);
        new MFont(13).drawString(s.G, "ab", 10, 20, MFont.LEFT);
        // The clip at 0,0 moves with the translation to 5,6. The text lands at 10 + 5 = 15 and 20
        // - 1 + 6 = 25. The unclip that follows keeps this label's clip from affecting later
        // drawing.
        Assert.Equal(["clip 5,6 50x20", "text \"ab\" at 15,25 000000FF", "unclip"], s.Renderer.Calls);
    }

    [Fact]
    public void Text_is_drawn_and_measured_in_nfc()
    {
        var s = Install();
        var font = new MFont(13);
        // Form D splits each accented letter into a base letter and combining marks. Without
        // normalising back, each mark would be measured as a further 7 pixels and drawn as a
        // character of its own.
        string decomposed = "Khoâng the\u0302\u0309".Normalize(NormalizationForm.FormD);
        font.drawString(s.G, decomposed, 0, 20, MFont.LEFT);
        string nfc = decomposed.Normalize(NormalizationForm.FormC);
        Assert.Equal([$"text \"{nfc}\" at 0,19 000000FF"], s.Renderer.Calls);
        Assert.Equal((int)(nfc.Length * RecordingRenderer.AdvancePerChar), font.getWidth(decomposed));
    }

    [Fact]
    public void Height_is_measured_once()
    {
        var s = Install();
        var font = new MFont(0);
        int h = font.getHeight();
        Assert.Equal(MFont.FontPixelSize + 2, h);
        // The count is read after the first getHeight, so any measuring in the second call would
        // change it.
        int measured = s.Renderer.TextsMeasured;
        Assert.Equal(h, font.getHeight());
        Assert.Equal(measured, s.Renderer.TextsMeasured);
    }

    [Fact]
    public void Missing_font_asset_draws_nothing_and_measures_by_the_fallback()
    {
        // Uses the shared set-up directly, not this class's Install, so the font asset is absent.
        // Text then has width 0, while the height falls back to 20, so layouts that stack lines by
        // height still advance.
        var s = GraphicsTestState.Install();
        var font = new MFont(0);
        font.drawString(s.G, "abc", 0, 0, 0);
        Assert.Empty(s.Renderer.Calls);
        Assert.Equal(0, font.getWidth("abc"));
        Assert.Equal(20, font.getHeight());
        Assert.Contains("error font asset normalFont3 missing", s.Log.Lines);
    }

    [Fact]
    public void Repeated_label_paints_without_allocating()
    {
        var s = Install();
        var font = new MFont(0);
        // Recording a text call builds a string, which would count as an allocation, so it is
        // switched off here.
        s.Renderer.RecordText = false;
        const string label = "Không thể kết nối";
        // The first draw may allocate, since it prepares the label; only the 100 repeats after it
        // are measured.
        font.drawString(s.G, label, 10, 10, MFont.CENTER);
        s.Renderer.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) font.drawString(s.G, label, 10, 10, MFont.CENTER);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Line breaker A. Each character is 7 pixels wide in the recording renderer.
    public static TheoryData<string, int, string[]> BreakerA => new()
    {
        { "abcd", 1, ["abcd"] },
        { "abc\nd", 1000, ["abc", "d"] },
        { "ab\n\ncd", 1000, ["ab", "cd"] },
        { "ab\n\n\ncd", 1000, ["ab", "", "cd"] },
        { "hello world", 1000, ["hello world"] },
        { "aaa bbb ccc", 35, ["aaa", "bbb", "ccc"] },
        // A cut just before a space keeps the character that reached W and the one after it.
        { "aaaa bbbb c", 50, ["aaaa bbbb", "c"] },
        { "abcdefghij", 21, ["abcd", "efgh", "ij"] },
    };

    /// <summary>
    /// Breaker A lets a line run past the width: at 21, "abc" already reaches the limit, and the
    /// line still takes one more character, giving "abcd". It also drops the first of several empty
    /// lines, so two line breaks in a row leave no blank line and three leave one.
    /// </summary>
    [Theory]
    [MemberData(nameof(BreakerA))]
    public void Breaker_A(string src, int width, string[] want)
    {
        Install();
        Assert.Equal(want, new MFont(0).splitFontBStrInLine(src, width));
    }

    public static TheoryData<string, int, string[]> BreakerB => new()
    {
        { "ab\n\ncd", 1000, ["ab", "", "cd"] },
        { "aaa bbb ccc", 35, ["aaa", "bbb", "ccc"] },
        { "abcdefghij", 21, ["abc", "def", "ghi", "j"] },
        { "abc", 5, ["a", "b", "c"] },
        { "ab  ", 1000, ["ab  "] },
        { "ab\n   ", 1000, ["ab"] },
    };

    /// <summary>
    /// Breaker B keeps a line within the width, so 21 pixels hold "abc" and no more. At a width of
    /// 5, less than one character, it still puts one on each line and so always moves forward.
    /// Blank lines are kept, but a last line of spaces only is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(BreakerB))]
    public void Breaker_B(string src, int width, string[] want)
    {
        Install();
        var font = new MFont(0);
        Assert.Equal(want, font.splitFontArray(src, width));
        // The vector form must find the same number of lines as the array form.
        Assert.Equal(want.Length, font.splitFontVector(src, width).size());
    }

    [Fact]
    public void Breakers_lose_no_character_of_a_long_text()
    {
        Install();
        var font = new MFont(0);
        const string text = "Không thể kết nối. Vui lòng chọn server khác rồi thử lại sau ít phút nữa nhé";
        foreach (int w in new[] { 30, 60, 100, 200 })
        {
            // Spaces are removed on both sides, because a break may swallow the space it falls on;
            // any other difference is a lost or doubled character.
            Assert.Equal(text.Replace(" ", ""), string.Concat(font.splitFontBStrInLine(text, w)).Replace(" ", ""));
            var b = font.splitFontArray(text, w);
            Assert.Equal(text.Replace(" ", ""), string.Concat(b).Replace(" ", ""));
            // The width is checked for breaker B alone, since A may exceed it. A line of one
            // character is let through, as it cannot be broken further.
            Assert.All(b, line => Assert.True(font.getWidth(line) <= w || line.Length == 1, line));
        }
    }

    /// <summary>
    /// Uneven advances with kerning, rounded as the window rounds them; <see cref="Prefixes"/> false
    /// makes the one-pass measure fail, so the breaker measures every prefix on its own, as it used to.
    /// </summary>
    private sealed class UnevenRenderer(bool prefixes) : IRenderer
    {
        /// <summary>
        /// Everything but measuring is passed on to a recording renderer, so only the widths differ
        /// from the other tests.
        /// </summary>
        private readonly RecordingRenderer inner = new();
        public bool Prefixes => prefixes;
        /// <summary>
        /// Counts measuring calls; BreakWith sets it to zero before the break it wants to count.
        /// </summary>
        public int Measured;

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);
        public ITexture CreateBlankTexture(int width, int height) => inner.CreateBlankTexture(width, height);
        public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror) => inner.CopyRegion(source, x, y, width, height, mirror);
        public void DrawTexture(ITexture texture, in TextureDraw draw) => inner.DrawTexture(texture, draw);
        public void FillRect(float x, float y, float width, float height, RgbaColor color) => inner.FillRect(x, y, width, height, color);
        public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color) => inner.DrawLine(x1, y1, x2, y2, color);
        public void PushClip(int x, int y, int width, int height) => inner.PushClip(x, y, width, height);
        public void PopClip() => inner.PopClip();
        public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints) => inner.LoadFont(ttf, pixelSize, codepoints);
        public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color) => inner.DrawText(font, text, x, y, color);

        public (float Width, float Height) MeasureText(IFontFace font, string text)
        {
            Measured++;
            float line = 0, widest = 0;
            int previous = -1;
            // Goes by code points, so a surrogate pair counts as one advance; a lone surrogate is
            // read as the replacement character.
            foreach (Rune r in text.EnumerateRunes())
            {
                if (r.Value == '\n')
                {
                    widest = System.Math.Max(widest, MathF.Round(line));
                    line = 0;
                    previous = -1;
                    continue;
                }
                // Kerning takes 1.5 off when the two code points add up to a multiple of 5. For
                // "ab", 97 + 98 = 195 does, so the width is 5.3 - 1.5 + 6.3 = 10.1, rounded to 10.
                // A text's width is thus not the sum of its characters' widths.
                if (previous >= 0 && (previous + r.Value) % 5 == 0) line -= 1.5f;
                line += 4.3f + r.Value * 7 % 6;
                previous = r.Value;
            }
            // Each line is rounded by itself and the widest one counts.
            return (System.Math.Max(widest, MathF.Round(line)), font.PixelSize);
        }

        public void MeasurePrefixes(IFontFace font, string text, Span<float> widths)
        {
            // Throwing here forces the breaker to fall back to one MeasureText call for each
            // prefix, which is the reference the faster way is compared with.
            if (!prefixes) throw new NotSupportedException();
            // Entry i is the width of the first i + 1 UTF-16 units, obtained by measuring that
            // prefix afresh, so rounding and kerning match the fallback exactly.
            for (int i = 0; i < widths.Length; i++) widths[i] = MeasureText(font, text[..(i + 1)]).Width;
            // The loop counted one call per prefix; taking off all but one makes the whole pass
            // count as a single measure.
            Measured -= widths.Length - 1;
        }
    }

    /// <summary>
    /// Breaks the text with breaker A in a fresh set-up and returns the lines with the number of
    /// measures they took.
    /// </summary>
    private static (string[] Lines, int Measured) BreakWith(bool prefixes, string text, int width)
    {
        var renderer = new UnevenRenderer(prefixes);
        var resources = new MemoryResources();
        resources.Add(MFont.FontAsset, new byte[] { 1 });
        HostServices.Install(resources: resources, renderer: renderer);
        // The loaded font is shared between MFont objects, so without this the new font could go
        // on using data from an earlier renderer.
        MFont.resetShared();
        var font = new MFont(0);
        renderer.Measured = 0;
        // The tuple is evaluated from left to right, so the break has finished before Measured is
        // read.
        return (font.splitFontBStrInLine(text, width), renderer.Measured);
    }

    [Fact]
    public void Breaker_A_measuring_a_line_in_one_pass_breaks_every_text_where_prefix_by_prefix_did()
    {
        // Plain runs, and what normalisation, the drawable form or the font's cover change: decomposed
        // and composed letters, lone and paired surrogates, jamo, a singleton, controls, line breaks.
        string[] pieces = ["a", "W", "i", " ", "  ", "\n", "ế", "e\u0301", "\u0301", "\uFFFD", "\U0001F600", "\uD83D", "\uDE00",
            "\u1100\u1161", "\u212B", "\t", "…", "đ", "\uFFFE", "Ω"];
        // Up to 400 pieces are joined and broken at widths from -5 to 300, so zero and negative
        // widths are covered too. One thread is required, because BreakWith replaces the static
        // host services and parallel samples would overwrite each other's renderer.
        Gen.Select(Gen.Int[0, pieces.Length - 1].Array[0, 400], Gen.Int[-5, 300]).Sample((picks, width) =>
        {
            string text = string.Concat(picks.Select(i => pieces[i]));
            Assert.Equal(BreakWith(false, text, width).Lines, BreakWith(true, text, width).Lines);
        }, iter: 20000, threads: 1);
    }

    [Fact]
    public void Breaker_A_measures_a_plain_text_once_a_line_not_once_a_character()
    {
        var text = new StringBuilder();
        // Numbered words keep the text from repeating itself exactly, and its 10,000 characters
        // make the two costs easy to tell apart.
        for (int i = 0; text.Length < 10_000; i++) text.Append("dòng ").Append(i).Append(' ');
        (string[] lines, int measured) = BreakWith(true, text.ToString(), 400);
        (string[] before, int measuredBefore) = BreakWith(false, text.ToString(), 400);
        Assert.Equal(before, lines);
        // Confirms that the slow way really measures prefix by prefix; otherwise the limit below
        // would prove nothing.
        Assert.True(measuredBefore > 10_000, measuredBefore + " prefixes measured one by one");
        // The allowance grows with the number of lines, three measures for each, and not with the
        // number of characters.
        Assert.True(measured <= 3 * lines.Length, measured + " measures for " + lines.Length + " lines");
    }

    public static TheoryData<string, bool> SurrogateTexts => new()
    {
        // text, whether every surrogate in it is half of a pair
        { "\U0001F600\U0001F600\U0001F600 \U0001F600\U0001F600\U0001F600\U0001F600 \U0001F600\U0001F600\U0001F600\U0001F600\U0001F600 x", true },
        { "ab\U0001F600cd\U0001F600ef\U0001F600gh\U0001F600ij\U0001F600kl", true },
        { "abc\uD83D def\uDE00 ghi jkl \uD83D", false },
        { "\uDE00\uD83D\uDE00\uD83D\uD83Dabcdefgh", false },
    };

    [Theory]
    [MemberData(nameof(SurrogateTexts))]
    public void Breakers_never_end_a_line_inside_a_code_point_and_never_log_the_text(string text, bool wellFormed)
    {
        var s = Install();
        var font = new MFont(0);
        // The widths run from hardly more than one 7-pixel character to several, which moves the
        // cuts across the pairs.
        foreach (int w in new[] { 8, 15, 22, 30, 60 })
        {
            string[] a = font.splitFontBStrInLine(text, w);
            string[] b = font.splitFontArray(text, w);
            Assert.Equal(text.Replace(" ", ""), string.Concat(a).Replace(" ", ""));
            Assert.Equal(text.Replace(" ", ""), string.Concat(b).Replace(" ", ""));
            if (wellFormed)
            {
                // A cut through a pair would leave a lone surrogate at the end of one line and the
                // start of the next, and WithoutLoneSurrogates would change both lines. The check
                // makes sense only for texts that had none to begin with.
                Assert.All(a.Concat(b), line => Assert.Equal(line, MFont.WithoutLoneSurrogates(line)));
            }
            // The widths themselves are not compared; each line must merely be measurable without
            // an exception, even with lone surrogates in it.
            Assert.All(a.Concat(b), line => font.getWidth(line));
        }
        Assert.DoesNotContain(s.Log.Lines, l => l.Contains("split", StringComparison.Ordinal) || l.Contains("ghi", StringComparison.Ordinal));
    }

    /// <summary>
    /// The separator is matched as a whole, so ", " takes its space with it. Two separators in a
    /// row, or one at the end, give an empty piece, and a text without any comes back as the only
    /// piece.
    /// </summary>
    [Theory]
    [InlineData("a||b|", "|", new[] { "a", "", "b", "" })]
    [InlineData("abc", ",", new[] { "abc" })]
    [InlineData("a, b", ", ", new[] { "a", "b" })]
    public void SplitStringSv_keeps_empty_pieces(string text, string sep, string[] want) =>
        Assert.Equal(want, MFont.splitStringSv(text, sep));

    [Fact]
    public void Bitmap_font_advances_by_its_table_and_draws_unknown_characters_as_zero()
    {
        var s = Install();
        var f = BitmapFont();
        // The advances are 6 for "1" and 10 for "2", so the glyphs land at 50, 56 and 66. "A" is
        // not in the table and is drawn and measured as "0", which adds 10 for a width of 26. The
        // source row is the glyph's index times 11.
        f.paintFontBitMap(s.G, "12A", 50, 60, 0);
        Assert.Equal(
        [
            "texture 11x429 src 0,11 11x11 at 50,60 size 11x11",
            "texture 11x429 src 0,22 11x11 at 56,60 size 11x11",
            "texture 11x429 src 0,0 11x11 at 66,60 size 11x11",
        ], s.Renderer.Calls);
        Assert.Equal(26, f.getWidth("12A"));
    }

    /// <summary>
    /// "12" is 6 + 10 = 16 pixels wide: alignment 1 ends the text at x, and 2 centres it there.
    /// </summary>
    [Theory]
    [InlineData(1, 50 - 16)]
    [InlineData(2, 50 - 8)]
    public void Bitmap_font_aligns_by_its_width(int align, int wantX)
    {
        var s = Install();
        BitmapFont().paintFontBitMap(s.G, "12", 50, 60, align);
        Assert.StartsWith($"texture 11x429 src 0,11 11x11 at {wantX},60", s.Renderer.Calls[0]);
    }

    [Fact]
    public void Every_precomposed_vietnamese_letter_is_in_the_loaded_set()
    {
        var set = new HashSet<int>(FontCodepoints.All);
        // Each letter is one composed character, the form that text has after normalising, so one
        // code point per letter is enough to look up.
        foreach (char c in "ÀÁÂÃÈÉÊÌÍÒÓÔÕÙÚÝàáâãèéêìíòóôõùúýĂăĐđĨĩŨũƠơƯưẠạẢảẤấẦầẨẩẪẫẬậẮắẰằẲẳẴẵẶặẸẹẺẻẼẽẾếỀềỂểỄễỆệỈỉỊịỌọỎỏỐốỒồỔổỖỗỘộỚớỜờỞởỠỡỢợỤụỦủỨứỪừỬửỮữỰựỲỳỴỵỶỷỸỹ")
            Assert.Contains((int)c, set);
        for (int c = 32; c < 127; c++) Assert.Contains(c, set);
    }

    [Fact]
    public void Init_with_the_generated_resources_makes_every_font_and_the_glyph_strip()
    {
        // The random part of the name keeps runs at the same time out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "orvanta-fonts-" + Guid.NewGuid().ToString("N"));
        try
        {
            Orvanta.ResGen.ResGenerator.Generate(dir);
            var s = GraphicsTestState.Install(new FolderResources(dir));
            MFont.init();
            Assert.All(MFont.normalFont, f => Assert.NotNull(f.myFont));
            Assert.NotNull(MFont.arialFontW.myFont);
            var strip = MFont.smallFontYellow.imgFont;
            Assert.NotNull(strip);
            // The strip needs room for 39 glyphs of 11 x 11, one for each entry of the small
            // font's table; a smaller picture would leave the last ones without pixels.
            Assert.True(strip.w >= 11 && strip.h >= 11 * 39, $"{strip.w}x{strip.h}");
            Assert.Equal(16, MFont.smallFontYellow.getWidth("12"));
            Assert.Empty(s.Log.Problems());
        }
        finally
        {
            // FilePack keeps static state that init filled from this folder. It is cleared even
            // when an assertion fails, so later tests do not work with packs from a deleted
            // folder.
            FilePack.reset();
            FilePack.npcFilePack = null;
            Directory.Delete(dir, true);
        }
    }
}
