/*
 * Checks FontAdvances.Read against SkiaSharp on the same font bytes. Advances are compared for
 * each code point in FontCodepoints.All that has a glyph, kerning for a handful of pairs, and
 * bytes that are no font must give null.
 */
using Orvanta.Platform;
using SkiaSharp;

namespace Orvanta.Tests.platform;

/// <summary>The face's advances and kerning as read from its tables, against SkiaSharp's reading of the same face.</summary>
public class FontAdvancesTests
{
    private static byte[] Face() => File.ReadAllBytes(Path.Combine(GeneratedRes.Folder, MFont.FontAsset));

    [Fact]
    public void Every_advance_is_the_faces_own_at_the_renderers_scale()
    {
        var ttf = Face();
        var adv = FontAdvances.Read(ttf, MFont.FontPixelSize, FontCodepoints.All)!;
        Assert.NotNull(adv);
        using var data = SKData.CreateCopy(ttf);
        using var face = SKTypeface.FromData(data);
        // Scale is pixels per font unit, so multiplying by UnitsPerEm gives the text size. Linear
        // metrics without hinting keep Skia from rounding advances to whole pixels, which would
        // break the comparison.
        using var font = new SKFont(face, adv.Scale * face.UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        foreach (int cp in FontCodepoints.All)
        {
            int g = adv.GlyphOf(cp);
            // Glyph 0 means the face has no glyph for the code point, so there is no advance to
            // compare.
            if (g == 0) continue;
            float skia = font.MeasureText(char.ConvertFromUtf32(cp));
            // FreeType gives advances in 1/64 pixel.
            Assert.True(MathF.Abs(skia - adv.AdvanceOfGlyph(g)) < 2f / 64, $"U+{cp:X4}: {adv.AdvanceOfGlyph(g)} against {skia}");
        }
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Ta")]
    [InlineData("LT")]
    [InlineData("rn")]
    [InlineData("Vi")]
    [InlineData("ừa")]
    public void Kerning_pairs_are_the_faces_own(string pair)
    {
        var ttf = Face();
        var adv = FontAdvances.Read(ttf, MFont.FontPixelSize, FontCodepoints.All)!;
        using var data = SKData.CreateCopy(ttf);
        using var face = SKTypeface.FromData(data);
        // Indexing takes single UTF-16 units, so ừ in the test data has to stay one precomposed
        // character.
        ushort l = (ushort)adv.GlyphOf(pair[0]), r = (ushort)adv.GlyphOf(pair[1]);
        int[] units = face.GetKerningPairAdjustments([l, r]);
        // Adjustments come in font units, one for each neighbouring pair. An empty array means no
        // kerning data and counts as 0.
        float want = units.Length > 0 ? units[0] * adv.Scale : 0;
        Assert.Equal(want, adv.KerningOfGlyphs(l, r), 3);
    }

    [Fact]
    public void The_face_kerns_at_least_the_classic_pairs()
    {
        var adv = FontAdvances.Read(Face(), MFont.FontPixelSize, FontCodepoints.All)!;
        // Guards the comparison above, which would also hold if both sides reported 0 for every
        // pair.
        Assert.True(adv.KerningOfGlyphs(adv.GlyphOf('A'), adv.GlyphOf('V')) < 0);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0 })]
    public void Bytes_that_are_no_face_give_none(byte[] bytes)
    {
        // Input that is empty or only a few bytes long must give null and not an exception from
        // reading past its end.
        Assert.Null(FontAdvances.Read(bytes, 14, [65]));
    }
}
