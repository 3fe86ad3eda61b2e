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

    internal RaylibFontFace(Font font, int pixelSize, RaylibAtlas? atlas)
    {
        Font = font;
        PixelSize = pixelSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            indexOf.TryAdd(cp, i);
            if (cp == '?') fallback = i;
        }
        if (atlas == null) return;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data == null) return;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var (page, x, y) = atlas.Place(image.Width, image.Height);
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, image.Width, image.Height), image.Data);
            Page = page;
            AtlasX = x;
            AtlasY = y;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int PixelSize { get; }

    /// <summary>The texture glyphs are drawn from and the offset of the font's atlas on it.</summary>
    internal Texture2D Texture => Page != null ? Page.Texture : Font.Texture;

    /// <summary>The glyph for a code point, or the '?' glyph, as raylib picks it.</summary>
    internal int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out int i) ? i : fallback;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadFont(Font);
    }
}
