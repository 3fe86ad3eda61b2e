/*
 * Draws each listed character into its own 11 × 11 cell as palette indices, then stores the
 * strip's header and pixel data as two entries of one pack.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The bitmap font "small_f" in pack res/font: 39 glyphs of 11 pixels stacked in one strip,
/// stored as header "small_f0_h" plus data "small_f_data" (a palette PNG split in two).
/// </summary>
internal static class BitmapFont
{
    /// <summary>
    /// The position here fixes the cell: 'a' is at index 12, so its glyph starts at y = 132.
    /// Inserting a character shifts all later glyphs.
    /// </summary>
    public const string CharList = "0123456789-+abcdefghijklmnopqrstuvwxyz ";
    public const int CharHeight = 11;
    public const int Width = 11;

    public static void Write(ResSet set, Art art)
    {
        int h = CharHeight * CharList.Length;
        byte[] indices = IndexedPng.Draw(Width, h, c =>
        {
            using var font = art.Font(10);
            using var fill = new SKPaint { IsAntialias = false, Color = IndexedPng.Ix(1) };
            using var edge = new SKPaint { IsAntialias = false, Color = IndexedPng.Ix(2) };
            font.GetFontMetrics(out var m);
            for (int i = 0; i < CharList.Length; i++)
            {
                string s = CharList[i].ToString();
                float y = i * CharHeight + (CharHeight - (m.Descent - m.Ascent)) / 2 - m.Ascent;
                c.Save();
                // Clipping stops descenders and the shifted edge copy from spilling into the next
                // glyph's cell.
                c.ClipRect(new SKRect(0, i * CharHeight, Width, (i + 1) * CharHeight));
                // The edge copy goes first, one pixel right and down, so the fill stays on top.
                c.DrawText(s, 2, MathF.Round(y) + 1, SKTextAlign.Left, font, edge);
                c.DrawText(s, 1, MathF.Round(y), SKTextAlign.Left, font, fill);
                c.Restore();
            }
        });
        // The order must match the indices drawn above: 0 background, 1 fill, 2 edge.
        SKColor[] palette = [SKColors.Transparent, new(255, 250, 170), new(40, 20, 0)];
        set.AddPack("res/font", new PackBuilder()
            .Add("small_f0_h", IndexedPng.Header(Width, h, palette))
            .Add("small_f_data", IndexedPng.Data(Width, h, indices)));
    }
}
