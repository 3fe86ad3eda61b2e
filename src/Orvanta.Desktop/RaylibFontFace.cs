using Orvanta.Platform;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Orvanta.Desktop;

/// <summary>
/// A raylib font whose glyph atlas was copied into an atlas page, so text draws from the same
/// texture as the pictures around it. Glyphs are found through a table, not raylib's linear search.
/// </summary>
internal sealed unsafe class RaylibFontFace : IFontFace
{
    private bool disposed;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly int fallback;

    internal Font Font;

    /// <summary>Where the font's own atlas sits on <see cref="Page"/>; null when it stayed in its own texture.</summary>
    internal readonly RaylibAtlas.Page? Page;
    internal readonly int AtlasX, AtlasY;

    /// <summary>The font's own atlas as RGBA rows, for labels composed on the CPU; null without a page.</summary>
    internal readonly byte[]? AtlasPixels;
    internal readonly int AtlasWidth;

    private readonly float[] advance;
    private readonly int[] glyphOf;
    private readonly FontAdvances? metrics;

    internal RaylibFontFace(Font font, int pixelSize, FontAdvances? metrics, RaylibAtlas? atlas)
    {
        Font = font;
        PixelSize = pixelSize;
        this.metrics = metrics;
        float scale = (float)pixelSize / font.BaseSize;
        advance = new float[font.GlyphCount];
        glyphOf = new int[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            indexOf.TryAdd(cp, i);
            if (cp == '?') fallback = i;
            int g = metrics?.GlyphOf(cp) ?? 0;
            glyphOf[i] = g;
            // The face's own advance; raylib's whole-pixel one only where the face has no glyph of its own.
            advance[i] = g != 0
                ? metrics!.AdvanceOfGlyph(g)
                : (font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width) * scale;
        }
        if (atlas == null) return;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data == null) return;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            AtlasPixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            AtlasWidth = image.Width;
            var (page, x, y) = atlas.Place(image.Width, image.Height);
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, image.Width, image.Height), image.Data);
            Page = page;
            AtlasX = x;
            AtlasY = y;
            // Glyphs are drawn from the page; the font's own texture would only take memory.
            Raylib.UnloadTexture(Font.Texture);
            Font.Texture = default;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int PixelSize { get; }

    /// <summary>The texture glyphs are drawn from and the offset of the font's atlas on it.</summary>
    internal Texture2D Texture => Page != null ? Page.Texture : Font.Texture;

    /// <summary>The pen's advance after glyph <paramref name="index"/>, in pixels (the face is loaded at the size it is drawn at).</summary>
    internal float Advance(int index) => advance[index];

    /// <summary>The kerning between two glyphs (by raylib index) drawn one after the other, in pixels.</summary>
    internal float Kerning(int left, int right) =>
        metrics == null || glyphOf[left] == 0 || glyphOf[right] == 0 ? 0 : metrics.KerningOfGlyphs(glyphOf[left], glyphOf[right]);

    /// <summary>The advance raylib itself keeps for the glyph: the face's, rounded down.</summary>
    internal int RaylibAdvance(int index) => Font.Glyphs[index].AdvanceX != 0 ? Font.Glyphs[index].AdvanceX : (int)Font.Recs[index].Width;

    /// <summary>The glyph for a code point, or the '?' glyph, as raylib picks it.</summary>
    internal int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out int i) ? i : fallback;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadFont(Font);
    }
}
