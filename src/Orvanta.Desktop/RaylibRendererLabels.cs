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
        public RaylibAtlas.Page? Page;
        public int X, Y, W, H;

        /// <summary>Where the composed picture sits from the text's drawing position.</summary>
        public int Dx, Dy;

        /// <summary>Too large for a slot: always drawn as glyphs.</summary>
        public bool Glyphs;
    }

    private const int LabelCap = 8192;
    private const int LabelMaxLength = 64;

    private readonly Dictionary<(RaylibFontFace Face, string Text, uint Color), Label> labels = new();
    private byte[] labelPixels = new byte[64 * 64 * 4];

    /// <summary>
    /// Draws a label from its composed picture when it has one; false when the glyphs must be drawn.
    /// Only opaque single-line text at the face's own size: there the picture is the glyphs' pixels
    /// exactly, placed on whole pixels as the glyph quads are.
    /// </summary>
    private bool DrawLabel(RaylibFontFace face, string text, int n, float px, float py, RgbaColor color)
    {
        if (color.A != 255 || face.AtlasPixels == null || face.PixelSize != face.Font.BaseSize || text.Length > LabelMaxLength) return false;
        uint rgba = (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A);
        if (!labels.TryGetValue((face, text, rgba), out Label? label))
        {
            if (labels.Count >= LabelCap) ForgetLabels();
            for (int i = 0; i < n; i++)
            {
                if (codepoints[i] == '\n') return false;
            }
            // Composed on its second use: a text seen once (a counter that changes) stays glyphs.
            labels[(face, text, rgba)] = new Label();
            return false;
        }
        if (label.Glyphs) return false;
        if (label.Page == null && !Compose(face, n, color, label))
        {
            label.Glyphs = true;
            return false;
        }
        float x = px + label.Dx, y = py + label.Dy;
        if (label.W == 0) return true;
        if (!Clip(x, y, label.W, label.H)) return true;
        Bind(label.Page!.Texture.Id, 1);
        Raylib.DrawTexturePro(label.Page.Texture, new Rectangle(label.X, label.Y, label.W, label.H), new Rectangle(x, y, label.W, label.H), Vector2.Zero, 0f, Color.White);
        return true;
    }

    /// <summary>The label's glyphs as DrawText places them, over transparent pixels of the label's colour.</summary>
    private bool Compose(RaylibFontFace face, int n, RgbaColor color, Label label)
    {
        var f = face.Font;
        int pad = f.GlyphPadding;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        float pen = 0;
        int previous = -1;
        for (int pass = 0; pass < 2; pass++)
        {
            pen = 0;
            previous = -1;
            int w = maxX - minX;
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
                    int gx = (int)MathF.Round(pen) + glyph.OffsetX - pad, gy = glyph.OffsetY - pad;
                    int gw = (int)rec.Width + 2 * pad, gh = (int)rec.Height + 2 * pad;
                    if (pass == 0)
                    {
                        minX = System.Math.Min(minX, gx);
                        minY = System.Math.Min(minY, gy);
                        maxX = System.Math.Max(maxX, gx + gw);
                        maxY = System.Math.Max(maxY, gy + gh);
                    }
                    else if (!Blend(face, (int)rec.X - pad, (int)rec.Y - pad, gw, gh, gx - minX, gy - minY, w))
                    {
                        return false;
                    }
                }
                pen += face.Advance(index);
            }
            if (pass == 0)
            {
                if (minX == int.MaxValue)
                {
                    label.Page = atlas.First;
                    return true;
                }
                int size = (maxX - minX) * (maxY - minY) * 4;
                if (!RaylibAtlas.Fits(maxX - minX, maxY - minY)) return false;
                if (labelPixels.Length < size) labelPixels = new byte[size];
                for (int i = 0; i < size; i += 4)
                {
                    labelPixels[i] = color.R;
                    labelPixels[i + 1] = color.G;
                    labelPixels[i + 2] = color.B;
                    labelPixels[i + 3] = 0;
                }
            }
        }
        int lw = maxX - minX, lh = maxY - minY;
        var (page, x, y) = atlas.Place(lw, lh);
        fixed (byte* p = labelPixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, lw, lh), p);
        }
        label.Page = page;
        label.X = x;
        label.Y = y;
        label.W = lw;
        label.H = lh;
        label.Dx = minX;
        label.Dy = minY;
        return true;
    }

    /// <summary>
    /// A glyph's coverage into the label; false where it touches another glyph's: two quads blended in
    /// turn round once more than one picture does, so such a label stays glyphs and looks as it did.
    /// </summary>
    private bool Blend(RaylibFontFace face, int sx, int sy, int w, int h, int dx, int dy, int labelWidth)
    {
        var src = face.AtlasPixels!;
        int srcW = face.AtlasWidth;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int a = src[((sy + j) * srcW + sx + i) * 4 + 3];
                if (a == 0) continue;
                int k = ((dy + j) * labelWidth + dx + i) * 4 + 3;
                if (labelPixels[k] != 0) return false;
                labelPixels[k] = (byte)a;
            }
        }
        return true;
    }

    private void ForgetLabels()
    {
        // Draws queued this frame may still sample the slots about to be reused.
        Rlgl.DrawRenderBatchActive();
        Flushed();
        foreach (var label in labels.Values)
        {
            if (label.Page != null && label.W > 0) atlas.Release(label.Page, label.X, label.Y, label.W, label.H);
        }
        labels.Clear();
    }
}
