using System.Buffers.Binary;
using SkiaSharp;

namespace Orvanta.Platform;

/// <summary>
/// A TrueType face's own horizontal advances and kerning pairs, in pixels of a face rendered so
/// that ascent to descent is <c>pixelSize</c> (the scale raylib renders its glyphs at). Renderers
/// place glyphs by these instead of whole-pixel advances rounded down, which run letters together.
/// </summary>
public sealed class FontAdvances
{
    private readonly Dictionary<int, ushort> glyphOf = new();
    private readonly ushort[] advanceUnits;
    private readonly int metricCount;
    private readonly Dictionary<uint, short> kerning = new();
    private readonly HashSet<ushort> kernsLeft = new();

    /// <summary>Pixels per font unit.</summary>
    public float Scale { get; }

    private FontAdvances(float scale, ushort[] advanceUnits, int metricCount)
    {
        Scale = scale;
        this.advanceUnits = advanceUnits;
        this.metricCount = metricCount;
    }

    /// <summary>The advances of the code points, or null when the bytes are not a face with the tables needed.</summary>
    public static FontAdvances? Read(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        try
        {
            using var data = SKData.CreateCopy(ttf);
            using var face = SKTypeface.FromData(data);
            if (face == null) return null;
            if (!face.TryGetTableData(Tag("hhea"), out byte[] hhea) || hhea.Length < 36) return null;
            if (!face.TryGetTableData(Tag("hmtx"), out byte[] hmtx)) return null;
            int ascent = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
            int descent = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea.AsSpan(34));
            if (ascent - descent <= 0 || metrics == 0 || hmtx.Length < metrics * 4) return null;
            var units = new ushort[metrics];
            for (int i = 0; i < metrics; i++) units[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx.AsSpan(i * 4));
            var result = new FontAdvances((float)pixelSize / (ascent - descent), units, metrics);
            using var font = new SKFont(face);
            foreach (int cp in codepoints)
            {
                ushort g = font.GetGlyph(cp);
                if (g != 0) result.glyphOf.TryAdd(cp, g);
            }
            if (face.TryGetTableData(Tag("kern"), out byte[] kern)) result.ReadKern(kern);
            return result;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static uint Tag(string t) => (uint)(t[0] << 24 | t[1] << 16 | t[2] << 8 | t[3]);

    /// <summary>The horizontal format-0 subtables of a version-0 kern table; anything else is skipped.</summary>
    private void ReadKern(byte[] kern)
    {
        var k = kern.AsSpan();
        if (k.Length < 4 || BinaryPrimitives.ReadUInt16BigEndian(k) != 0) return;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(k[2..]);
        int at = 4;
        for (int t = 0; t < tables && at + 6 <= k.Length; t++)
        {
            int length = BinaryPrimitives.ReadUInt16BigEndian(k[(at + 2)..]);
            int coverage = BinaryPrimitives.ReadUInt16BigEndian(k[(at + 4)..]);
            // Horizontal, not minimum values, not cross-stream, format 0.
            if ((coverage & 0x7) == 1 && (coverage >> 8) == 0 && at + 14 <= k.Length)
            {
                int pairs = BinaryPrimitives.ReadUInt16BigEndian(k[(at + 6)..]);
                int p = at + 14;
                // A table longer than 64 KiB wraps its 16-bit length; the pair count is what holds.
                for (int i = 0; i < pairs && p + 6 <= k.Length; i++, p += 6)
                {
                    ushort left = BinaryPrimitives.ReadUInt16BigEndian(k[p..]);
                    ushort right = BinaryPrimitives.ReadUInt16BigEndian(k[(p + 2)..]);
                    short value = BinaryPrimitives.ReadInt16BigEndian(k[(p + 4)..]);
                    if (kerning.TryAdd((uint)left << 16 | right, value)) kernsLeft.Add(left);
                }
                at = p;
                continue;
            }
            if (length < 6) return;
            at += length;
        }
    }

    /// <summary>The face's glyph for the code point; 0 (the missing glyph) when it has none.</summary>
    public int GlyphOf(int codepoint) => glyphOf.TryGetValue(codepoint, out ushort g) ? g : 0;

    /// <summary>The advance of a glyph in pixels.</summary>
    public float AdvanceOfGlyph(int glyph) =>
        advanceUnits[glyph < metricCount ? glyph : metricCount - 1] * Scale;

    /// <summary>The adjustment in pixels between two glyphs drawn one after the other; 0 when the pair has none.</summary>
    public float KerningOfGlyphs(int left, int right)
    {
        if (!kernsLeft.Contains((ushort)left)) return 0;
        return kerning.TryGetValue((uint)left << 16 | (ushort)right, out short v) ? v * Scale : 0;
    }
}
