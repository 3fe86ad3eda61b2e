namespace Orvanta.Platform;

/// <summary>
/// The host's immediate-mode 2D drawing. Coordinates are screen pixels, top-left origin.
/// Everything runs on the main thread; draws happen inside the repaint event.
/// </summary>
public interface IRenderer
{
    /// <summary>A texture from tightly packed RGBA8 rows, top row first.</summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>A fully transparent texture.</summary>
    ITexture CreateBlankTexture(int width, int height);

    /// <summary>
    /// A new texture holding the pixels of (x, y, width, height) of <paramref name="source"/>;
    /// mirrored left to right when asked. Pixels outside the source are transparent.
    /// </summary>
    ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror);

    void DrawTexture(ITexture texture, in TextureDraw draw);

    void FillRect(float x, float y, float width, float height, RgbaColor color);

    void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color);

    /// <summary>Pushes a clip rectangle; the clip in force is its intersection with the one below.</summary>
    void PushClip(int x, int y, int width, int height);

    void PopClip();

    /// <summary>A font face from TrueType bytes with the given code points, or null when the bytes do not load.</summary>
    IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints);

    /// <summary>Draws one line of text with its glyph box's top-left corner at (x, y).</summary>
    void DrawText(IFontFace font, string text, float x, float y, RgbaColor color);

    /// <summary>
    /// Draws one line of text <paramref name="scale"/> times its size, its glyph box's top-left corner
    /// at (x, y). A host that cannot scale text draws it at its size.
    /// </summary>
    void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, float scale) => DrawText(font, text, x, y, color);

    /// <summary>Draws one line of text over its shadow, the same text in <paramref name="shadow"/> one pixel lower.</summary>
    void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, RgbaColor shadow)
    {
        DrawText(font, text, x, y + 1, shadow);
        DrawText(font, text, x, y, color);
    }

    /// <summary>
    /// A picture of the host's to draw into (see <see cref="BeginTarget"/>) and to copy from (see
    /// <see cref="CopyTarget"/>); null when the host has none, and the caller draws straight to the frame.
    /// </summary>
    ITexture? CreateTarget(int width, int height) => null;

    /// <summary>
    /// Until <see cref="EndTarget"/>, draws go into <paramref name="target"/> (made by <see cref="CreateTarget"/>),
    /// which is first filled with <paramref name="clear"/>; the frame's clips do not apply there.
    /// </summary>
    void BeginTarget(ITexture target, RgbaColor clear)
    {
    }

    /// <summary>Draws go to the frame again.</summary>
    void EndTarget()
    {
    }

    /// <summary>
    /// Copies (width × height) at (srcX, srcY) of a target to (x, y) of the frame at its own size, replacing
    /// what is there, alpha included: what was drawn into the target over its clear is what the frame gets.
    /// </summary>
    void CopyTarget(ITexture target, int srcX, int srcY, int width, int height, float x, float y)
    {
    }

    /// <summary>Width and line height of one line of text.</summary>
    (float Width, float Height) MeasureText(IFontFace font, string text);

    /// <summary>
    /// The width <see cref="MeasureText"/> gives each of the text's first 1, 2, … widths.Length characters
    /// (at most the text's length), for the line breakers, which try a line one character longer at a
    /// time. A renderer that can measures them in one pass.
    /// </summary>
    void MeasurePrefixes(IFontFace font, string text, Span<float> widths)
    {
        for (int i = 0; i < widths.Length; i++)
        {
            widths[i] = MeasureText(font, text[..(i + 1)]).Width;
        }
    }
}
