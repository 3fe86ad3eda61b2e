using System.Numerics;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

// Labels drawn again and again (names over figures, buttons) are composed once into an atlas slot
// and then drawn as one quad instead of one per glyph.
public sealed unsafe partial class RaylibRenderer
{
    private sealed class Label
    {
        /// <summary>The composed pictures in drawing order; empty for a text without ink.</summary>
        public LabelPart[]? Parts;

        /// <summary>Too large for a slot, or too many parts: always drawn as glyphs.</summary>
        public bool Glyphs;

        /// <summary>When it was last seen (milliseconds of <see cref="Environment.TickCount64"/>).</summary>
        public long Seen;

        /// <summary>Atlas pixels its slots hold.</summary>
        public int Area;
    }

    /// <summary>A run of glyphs that do not touch, composed into one slot.</summary>
    private struct LabelPart
    {
        public RaylibAtlas.Page Page;
        public int X, Y, W, H;

        /// <summary>Where the picture sits from the text's drawing position.</summary>
        public int Dx, Dy;
    }

    /// <summary>A label whose glyphs touch in more places than this stays glyphs.</summary>
    private const int LabelMaxParts = 4;

    private const int LabelCap = 8192;
    private const int LabelMaxLength = 64;

    // Labels come and go (chat lines, counters), and the atlas packs new slots without taking back the
    // area of freed ones: only a freed slot of the same size is used again. So slots come in sizes
    // rounded up (a freed one fits many later labels), the composed labels' slots together stay under
    // an area, and past it the labels not seen for a while give theirs back.
    private const int SlotWidthStep = 16, SlotHeightStep = 4;
    private const long LabelAreaCap = 2048L * 1024;
    private const long LabelIdleMillis = 3000;
    private long labelArea;

    private static int SlotWidth(int w) => (w + SlotWidthStep - 1) / SlotWidthStep * SlotWidthStep;

    private static int SlotHeight(int h) => (h + SlotHeightStep - 1) / SlotHeightStep * SlotHeightStep;

    /// <summary>Composed labels by face, text, colour and shadow colour (0 without a shadow).</summary>
    private readonly Dictionary<(RaylibFontFace Face, string Text, uint Color, uint Shadow), Label> labels = new();
    private float[] shadowPixels = new float[64 * 64 * 4];
    private byte[] labelPixels = new byte[64 * 64 * 4];
    private byte[] labelRun = new byte[64 * 64 * 4];
    private readonly LabelPart[] labelParts = new LabelPart[LabelMaxParts];
    private readonly GlyphSpot[] labelGlyphs = new GlyphSpot[LabelMaxLength];

    /// <summary>A glyph's quad in a label: where it sits, its size, and its corner in the font's own atlas.</summary>
    private struct GlyphSpot
    {
        public int X, Y, W, H, SrcX, SrcY;
    }

    /// <summary>
    /// Draws a label from its composed picture when it has one; false when the glyphs must be drawn.
    /// Only opaque single-line text at the face's own size: there the picture is the glyphs' pixels
    /// exactly, placed on whole pixels as the glyph quads are.
    /// </summary>
    private bool DrawLabel(RaylibFontFace face, string text, int n, float px, float py, RgbaColor color)
    {
        if (!Composing || color.A != 255 || face.AtlasPixels == null || face.PixelSize != face.Font.BaseSize || text.Length > LabelMaxLength) return false;
        uint rgba = (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A);
        if (!labels.TryGetValue((face, text, rgba, 0u), out Label? label))
        {
            if (labels.Count >= LabelCap || labelArea >= LabelAreaCap) TrimLabels();
            for (int i = 0; i < n; i++)
            {
                if (codepoints[i] == '\n') return false;
            }
            // Composed on its second use: a text seen once (a counter that changes) stays glyphs.
            labels[(face, text, rgba, 0u)] = new Label { Seen = Environment.TickCount64 };
            return false;
        }
        label.Seen = Environment.TickCount64;
        if (label.Glyphs) return false;
        if (label.Parts == null && !Composed(Compose(face, n, color, label), label))
        {
            return false;
        }
        var parts = label.Parts!;
        for (int i = 0; i < parts.Length; i++)
        {
            ref LabelPart part = ref parts[i];
            float x = px + part.Dx, y = py + part.Dy;
            if (!Clip(x, y, part.W, part.H)) continue;
            Bind(part.Page.Texture.Id, 1);
            Raylib.DrawTexturePro(part.Page.Texture, new Rectangle(part.X, part.Y, part.W, part.H), new Rectangle(x, y, part.W, part.H), Vector2.Zero, 0f, Color.White);
        }
        return true;
    }

    /// <summary>
    /// Draws a label over its shadow (the same glyphs one pixel lower) from one composed picture when it
    /// has one; false when the shadow and the text must be drawn in turn.
    /// </summary>
    private bool DrawShadowedLabel(RaylibFontFace face, string text, int n, float px, float py, RgbaColor color, RgbaColor shadow)
    {
        if (!Composing || color.A != 255 || shadow.A != 255 || face.AtlasPixels == null || face.PixelSize != face.Font.BaseSize || text.Length > LabelMaxLength) return false;
        var key = (face, text, (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A), (uint)(shadow.R << 24 | shadow.G << 16 | shadow.B << 8 | shadow.A));
        if (!labels.TryGetValue(key, out Label? label))
        {
            if (labels.Count >= LabelCap || labelArea >= LabelAreaCap) TrimLabels();
            for (int i = 0; i < n; i++)
            {
                if (codepoints[i] == '\n') return false;
            }
            labels[key] = new Label { Seen = Environment.TickCount64 };
            return false;
        }
        label.Seen = Environment.TickCount64;
        if (label.Glyphs) return false;
        if (label.Parts == null && !Composed(ComposeShadowed(face, n, color, shadow, label), label))
        {
            return false;
        }
        foreach (ref LabelPart part in label.Parts!.AsSpan())
        {
            float x = px + part.Dx, y = py + part.Dy;
            if (!Clip(x, y, part.W, part.H)) continue;
            Bind(part.Page.Texture.Id, 1);
            Raylib.DrawTexturePro(part.Page.Texture, new Rectangle(part.X, part.Y, part.W, part.H), new Rectangle(x, y, part.W, part.H), Vector2.Zero, 0f, Color.White);
        }
        return true;
    }

    /// <summary>
    /// The shadow's glyphs and then the text's, each blended "over" the ones before in exact arithmetic,
    /// into one picture: blending it once gives what the quads blended in turn give, but for the 8-bit
    /// rounding of each step (at most two levels per colour channel).
    /// </summary>
    private bool ComposeShadowed(RaylibFontFace face, int n, RgbaColor color, RgbaColor shadow, Label label)
    {
        int glyphs = PlaceGlyphs(face, n);
        if (glyphs == 0)
        {
            label.Parts = [];
            return true;
        }
        var (minX, minY, w, h) = GlyphBox(glyphs, 1);
        if (!RaylibAtlas.Fits(w, h)) return false;
        if (shadowPixels.Length < w * h * 4) shadowPixels = new float[w * h * 4];
        Array.Clear(shadowPixels, 0, w * h * 4);
        for (int layer = 0; layer < 2; layer++)
        {
            RgbaColor c = layer == 0 ? shadow : color;
            for (int k = 0; k < glyphs; k++)
            {
                ref GlyphSpot g = ref labelGlyphs[k];
                BlendOver(face, g.SrcX, g.SrcY, g.W, g.H, g.X - minX, g.Y - minY + (layer == 0 ? 1 : 0), w, c);
            }
        }
        if (labelPixels.Length < w * h * 4) labelPixels = new byte[w * h * 4];
        for (int i = 0; i < w * h * 4; i += 4)
        {
            float a = shadowPixels[i + 3];
            labelPixels[i + 3] = (byte)MathF.Round(a * 255f);
            for (int ch = 0; ch < 3; ch++)
            {
                labelPixels[i + ch] = a > 0 ? (byte)System.Math.Clamp(MathF.Round(shadowPixels[i + ch] / a), 0, 255) : ch == 0 ? color.R : ch == 1 ? color.G : color.B;
            }
        }
        label.Parts = [Place(0, 0, w, h, w, minX, minY)];
        return true;
    }

    /// <summary>A glyph's coverage in one colour "over" the picture so far (premultiplied colour, alpha 0..1).</summary>
    private void BlendOver(RaylibFontFace face, int sx, int sy, int w, int h, int dx, int dy, int labelWidth, RgbaColor c)
    {
        var src = face.AtlasPixels!;
        int srcW = face.AtlasWidth;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int cov = src[((sy + j) * srcW + sx + i) * 4 + 3];
                if (cov == 0) continue;
                float a = cov / 255f, keep = 1 - a;
                int o = ((dy + j) * labelWidth + dx + i) * 4;
                shadowPixels[o] = c.R * a + shadowPixels[o] * keep;
                shadowPixels[o + 1] = c.G * a + shadowPixels[o + 1] * keep;
                shadowPixels[o + 2] = c.B * a + shadowPixels[o + 2] * keep;
                shadowPixels[o + 3] = a + shadowPixels[o + 3] * keep;
            }
        }
    }

    /// <summary>
    /// The label's glyphs as DrawText places them, over transparent pixels of the label's colour. Glyphs
    /// whose coverage touches are split into runs drawn one after the other: two quads blended in turn
    /// round once more than one picture does, so each run holds only glyphs that do not touch, and the
    /// runs keep the glyphs' order.
    /// </summary>
    private bool Compose(RaylibFontFace face, int n, RgbaColor color, Label label)
    {
        int glyphs = PlaceGlyphs(face, n);
        if (glyphs == 0)
        {
            label.Parts = [];
            return true;
        }
        var (minX, minY, w, h) = GlyphBox(glyphs, 0);
        if (!RaylibAtlas.Fits(w, h)) return false;
        if (labelPixels.Length < w * h * 4) labelPixels = new byte[w * h * 4];
        ClearLabel(w * h * 4, color);
        var parts = labelParts;
        int count = 0;
        int runX0 = int.MaxValue, runY0 = int.MaxValue, runX1 = int.MinValue, runY1 = int.MinValue;
        for (int k = 0; k < glyphs; k++)
        {
            ref GlyphSpot g = ref labelGlyphs[k];
            int gx = g.X - minX, gy = g.Y - minY;
            if (Touches(face, g.SrcX, g.SrcY, g.W, g.H, gx, gy, w))
            {
                if (count == LabelMaxParts - 1)
                {
                    // The runs placed so far go back: nothing will draw or free them otherwise.
                    for (int i = 0; i < count; i++) atlas.Release(parts[i].Page, parts[i].X, parts[i].Y, SlotWidth(parts[i].W), SlotHeight(parts[i].H));
                    return false;
                }
                parts[count++] = Place(runX0, runY0, runX1 - runX0, runY1 - runY0, w, minX, minY);
                ClearLabel(w * h * 4, color);
                runX0 = runY0 = int.MaxValue;
                runX1 = runY1 = int.MinValue;
            }
            Blend(face, g.SrcX, g.SrcY, g.W, g.H, gx, gy, w);
            runX0 = System.Math.Min(runX0, gx);
            runY0 = System.Math.Min(runY0, gy);
            runX1 = System.Math.Max(runX1, gx + g.W);
            runY1 = System.Math.Max(runY1, gy + g.H);
        }
        parts[count++] = Place(runX0, runY0, runX1 - runX0, runY1 - runY0, w, minX, minY);
        label.Parts = parts.AsSpan(0, count).ToArray();
        return true;
    }

    /// <summary>The box of the placed glyphs, reaching <paramref name="below"/> more rows down (for a shadow).</summary>
    private (int X, int Y, int W, int H) GlyphBox(int glyphs, int below)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int k = 0; k < glyphs; k++)
        {
            ref GlyphSpot g = ref labelGlyphs[k];
            minX = System.Math.Min(minX, g.X);
            minY = System.Math.Min(minY, g.Y);
            maxX = System.Math.Max(maxX, g.X + g.W);
            maxY = System.Math.Max(maxY, g.Y + g.H + below);
        }
        return (minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Where a label's visible glyphs sit from its drawing position, as DrawText places their quads; their count.</summary>
    private int PlaceGlyphs(RaylibFontFace face, int n)
    {
        var f = face.Font;
        int pad = f.GlyphPadding;
        float pen = 0;
        int previous = -1, count = 0;
        for (int i = 0; i < n; i++)
        {
            int cp = codepoints[i];
            int index = face.GlyphIndex(cp);
            if (previous >= 0) pen += face.Kerning(previous, index);
            previous = index;
            if (cp != ' ' && cp != '\t')
            {
                var rec = f.Recs[index];
                var glyph = f.Glyphs[index];
                labelGlyphs[count++] = new GlyphSpot
                {
                    X = (int)MathF.Round(pen) + glyph.OffsetX - pad,
                    Y = glyph.OffsetY - pad,
                    W = (int)rec.Width + 2 * pad,
                    H = (int)rec.Height + 2 * pad,
                    SrcX = (int)rec.X - pad,
                    SrcY = (int)rec.Y - pad,
                };
            }
            pen += face.Advance(index);
        }
        return count;
    }

    private void ClearLabel(int size, RgbaColor color)
    {
        for (int i = 0; i < size; i += 4)
        {
            labelPixels[i] = color.R;
            labelPixels[i + 1] = color.G;
            labelPixels[i + 2] = color.B;
            labelPixels[i + 3] = 0;
        }
    }

    /// <summary>The (x, y, w, h) window of the label's pixels (rows <paramref name="stride"/> wide) into a new atlas slot.</summary>
    private LabelPart Place(int x, int y, int w, int h, int stride, int dx, int dy)
    {
        InkWindow(ref x, ref y, ref w, ref h, stride);
        if (labelRun.Length < w * h * 4) labelRun = new byte[w * h * 4];
        for (int j = 0; j < h; j++)
        {
            Array.Copy(labelPixels, ((y + j) * stride + x) * 4, labelRun, j * w * 4, w * 4);
        }
        var (page, px, py) = atlas.Place(SlotWidth(w), SlotHeight(h));
        fixed (byte* p = labelRun)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(px, py, w, h), p);
        }
        return new LabelPart { Page = page, X = px, Y = py, W = w, H = h, Dx = x + dx, Dy = y + dy };
    }

    /// <summary>
    /// Shrinks the window to the box of its ink. The glyphs' padding and the rows between them are wholly
    /// transparent, which leaves the target as it was: the smaller quad gives the same pixels, and a
    /// software rasteriser blends about half as many. A window without ink stays as it is.
    /// </summary>
    private void InkWindow(ref int x, ref int y, ref int w, ref int h, int stride)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int j = y; j < y + h; j++)
        {
            int row = j * stride;
            for (int i = x; i < x + w; i++)
            {
                if (labelPixels[(row + i) * 4 + 3] == 0) continue;
                if (i < x0) x0 = i;
                if (i > x1) x1 = i;
                if (j < y0) y0 = j;
                y1 = j;
            }
        }
        if (x1 < 0) return;
        (x, y, w, h) = (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Whether a glyph's coverage meets coverage already in the label.</summary>
    private bool Touches(RaylibFontFace face, int sx, int sy, int w, int h, int dx, int dy, int labelWidth)
    {
        var src = face.AtlasPixels!;
        int srcW = face.AtlasWidth;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                if (src[((sy + j) * srcW + sx + i) * 4 + 3] != 0 && labelPixels[((dy + j) * labelWidth + dx + i) * 4 + 3] != 0) return true;
            }
        }
        return false;
    }

    /// <summary>A glyph's coverage into the label, where it touches none.</summary>
    private void Blend(RaylibFontFace face, int sx, int sy, int w, int h, int dx, int dy, int labelWidth)
    {
        var src = face.AtlasPixels!;
        int srcW = face.AtlasWidth;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int a = src[((sy + j) * srcW + sx + i) * 4 + 3];
                if (a != 0) labelPixels[((dy + j) * labelWidth + dx + i) * 4 + 3] = (byte)a;
            }
        }
    }

    private void ForgetLabels()
    {
        // Draws queued this frame may still sample the slots about to be reused.
        Flush();
        Rlgl.DrawRenderBatchActive();
        Flushed();
        foreach (var label in labels.Values)
        {
            if (label.Parts == null) continue;
            foreach (var part in label.Parts) atlas.Release(part.Page, part.X, part.Y, SlotWidth(part.W), SlotHeight(part.H));
        }
        labels.Clear();
        labelArea = 0;
    }

    /// <summary>Counts a label's slots once composed; false (drawn as glyphs from now on) when it could not be.</summary>
    private bool Composed(bool composed, Label label)
    {
        if (!composed)
        {
            label.Glyphs = true;
            return false;
        }
        foreach (var part in label.Parts!) label.Area += SlotWidth(part.W) * SlotHeight(part.H);
        labelArea += label.Area;
        return true;
    }

    /// <summary>
    /// Gives back the slots of the labels not seen for <see cref="LabelIdleMillis"/>; when that leaves the
    /// labels over half their caps, all of them go.
    /// </summary>
    private void TrimLabels()
    {
        Flush();
        Rlgl.DrawRenderBatchActive();
        Flushed();
        long idle = Environment.TickCount64 - LabelIdleMillis;
        foreach (var (key, label) in labels)
        {
            if (label.Seen >= idle) continue;
            if (label.Parts != null)
            {
                foreach (var part in label.Parts) atlas.Release(part.Page, part.X, part.Y, SlotWidth(part.W), SlotHeight(part.H));
            }
            labelArea -= label.Area;
            labels.Remove(key);
        }
        if (labels.Count >= LabelCap / 2 || labelArea >= LabelAreaCap / 2) ForgetLabels();
    }
}
