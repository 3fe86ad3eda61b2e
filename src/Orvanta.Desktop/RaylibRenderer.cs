using System.Numerics;
using System.Text;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// The drawing host over raylib. Construct it after InitWindow, on the window thread, and use it
/// only between BeginDrawing and EndDrawing for draws.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer
{
    private List<(int X, int Y, int W, int H)> clips = new(8);
    private int[] codepoints = new int[256];
    private readonly RaylibAtlas atlas = new();

    /// <summary>The renderer of the window, whose held draws a read of the frame must see.</summary>
    private static RaylibRenderer? live;

    public RaylibRenderer()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("RaylibRenderer needs an open window (InitWindow first)");
        targetWidth = Raylib.GetScreenWidth();
        targetHeight = Raylib.GetScreenHeight();
        // Fills sample a white pixel of the first atlas page, so they join the batch of the pictures.
        var (page, x, y) = atlas.Place(3, 3);
        var white = new byte[3 * 3 * 4];
        Array.Fill(white, (byte)255);
        fixed (byte* p = white)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, 3, 3), p);
        }
        Raylib.SetShapesTexture(page.Texture, new Rectangle(x + 1, y + 1, 1, 1));
        shapesTextureId = page.Texture.Id;
        // Raylib keeps the shapes texture by value: a grown first page is told to it again.
        atlas.Grown += grown =>
        {
            if (grown != page) return;
            Raylib.SetShapesTexture(page.Texture, new Rectangle(x + 1, y + 1, 1, 1));
            shapesTextureId = page.Texture.Id;
        };
        live = this;
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(width, height);
        if (rgba.Length < width * height * 4) throw new ArgumentException("too few pixels", nameof(rgba));
        return new RaylibTexture(width, height, new NativePixels(rgba[..(width * height * 4)]), atlas);
    }

    public ITexture CreateBlankTexture(int width, int height)
    {
        CheckSize(width, height);
        return new RaylibTexture(width, height, new NativePixels((long)width * height * 4), atlas);
    }

    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror)
    {
        CheckSize(width, height);
        var src = (RaylibTexture)source;
        var to = new NativePixels((long)width * height * 4);
        // A released source has no pixels left: its copy is transparent.
        if (!src.Pixels.IsEmpty) PixelCopy.CopyRegion(src.Pixels, src.Width, src.Height, x, y, width, height, mirror, to.Span);
        return new RaylibTexture(width, height, to, atlas);
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > ImageDecoder.MaxSide || height > ImageDecoder.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), width + "x" + height);
    }

    public void DrawTexture(ITexture texture, in TextureDraw draw)
    {
        FlushFills();
        TextureDraw d = draw;
        var t = (RaylibTexture)texture;
        if (!t.Place()) return;
        int turns = ((d.QuarterTurns % 4) + 4) % 4;
        // What the draw covers on the target, for the clip.
        float bx = d.DstX, by = d.DstY, bw = d.DstW, bh = d.DstH;
        if ((turns & 1) != 0)
        {
            // A quarter turn about the pivot swaps the sides and moves the corner.
            bx = turns == 1 ? d.PivotX - (d.DstY + d.DstH - d.PivotY) : d.PivotX - (d.PivotY - d.DstY);
            by = turns == 1 ? d.PivotY + (d.DstX - d.PivotX) : d.PivotY - (d.DstX + d.DstW - d.PivotX);
            bw = d.DstH;
            bh = d.DstW;
        }
        else if (turns == 2)
        {
            bx = 2 * d.PivotX - d.DstX - d.DstW;
            by = 2 * d.PivotY - d.DstY - d.DstH;
        }
        bool inside = d.SrcX >= 0 && d.SrcY >= 0 && d.SrcX + d.SrcW <= t.Width && d.SrcY + d.SrcH <= t.Height;
        if (turns == 0 && Composing && inside && Trim(t, ref d, ref bx, ref by, ref bw, ref bh, out bool blank))
        {
            if (blank) return;
        }
        bool whole = turns == 0 && Composing && inside && t.InAtlas && d.DstW == d.SrcW && d.DstH == d.SrcH
            && d.DstX == MathF.Floor(d.DstX) && d.DstY == MathF.Floor(d.DstY);
        if (whole && HoldPicture(t, in d)) return;
        FlushPicture();
        if (!Clip(bx, by, bw, bh)) return;
        Texture2D tex;
        float sx = d.SrcX, sy = d.SrcY;
        if (t.InAtlas && inside)
        {
            tex = t.Texture;
            sx += t.X;
            sy += t.Y;
        }
        else
        {
            tex = t.InAtlas ? t.Own() : t.Texture;
        }
        Bind(tex.Id, 1);
        // Mirroring goes through a negative source size; raylib draws nothing for a negative
        // destination size.
        var src = new Rectangle(sx, sy, d.FlipX ? -d.SrcW : d.SrcW, d.FlipY ? -d.SrcH : d.SrcH);
        if (turns == 0)
        {
            Raylib.DrawTexturePro(tex, src, new Rectangle(d.DstX, d.DstY, d.DstW, d.DstH), Vector2.Zero, 0f, Color.White);
            return;
        }
        // Raylib turns about the origin point, which sits at the destination's position.
        var dst = new Rectangle(d.PivotX, d.PivotY, d.DstW, d.DstH);
        var origin = new Vector2(d.PivotX - d.DstX, d.PivotY - d.DstY);
        Raylib.DrawTexturePro(tex, src, dst, origin, 90f * turns, Color.White);
    }

    /// <summary>
    /// A picture drawn at its own size on whole pixels covers the same pixels with the same texels when
    /// the quad shrinks to the box of its ink: the rest is wholly transparent and leaves the target as it
    /// was. Fewer pixels for the software rasteriser; <paramref name="blank"/> when nothing would show.
    /// </summary>
    private static bool Trim(RaylibTexture t, ref TextureDraw d, ref float bx, ref float by, ref float bw, ref float bh, out bool blank)
    {
        blank = false;
        if (d.DstW != d.SrcW || d.DstH != d.SrcH || d.DstX != MathF.Floor(d.DstX) || d.DstY != MathF.Floor(d.DstY)) return false;
        if (!t.InkBox(d.SrcX, d.SrcY, d.SrcW, d.SrcH, out var box)) return false;
        if (box.W == 0)
        {
            blank = true;
            return true;
        }
        if (box.W == d.SrcW && box.H == d.SrcH) return false;
        // A mirrored draw shows the region's columns (rows) from the far side.
        int cx = d.FlipX ? d.SrcW - box.X - box.W : box.X;
        int cy = d.FlipY ? d.SrcH - box.Y - box.H : box.Y;
        d = d with
        {
            SrcX = d.SrcX + box.X, SrcY = d.SrcY + box.Y, SrcW = box.W, SrcH = box.H,
            DstX = d.DstX + cx, DstY = d.DstY + cy, DstW = box.W, DstH = box.H,
        };
        bx = d.DstX;
        by = d.DstY;
        bw = d.DstW;
        bh = d.DstH;
        return true;
    }

    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor color)
    {
        Flush();
        if (!Clip(System.Math.Min(x1, x2), System.Math.Min(y1, y2), System.Math.Abs(x2 - x1) + 1, System.Math.Abs(y2 - y1) + 1)) return;
        BindLines();
        Raylib.DrawLineV(new Vector2(x1 + 0.5f, y1 + 0.5f), new Vector2(x2 + 0.5f, y2 + 0.5f), ToColor(color));
    }

    public void PushClip(int x, int y, int width, int height)
    {
        if (clips.Count > 0)
        {
            var top = clips[^1];
            int left = System.Math.Max(x, top.X), upper = System.Math.Max(y, top.Y);
            int right = System.Math.Min(x + width, top.X + top.W), lower = System.Math.Min(y + height, top.Y + top.H);
            x = left;
            y = upper;
            width = right - left;
            height = lower - upper;
        }
        if (width < 0) width = 0;
        if (height < 0) height = 0;
        clips.Add((x, y, width, height));
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        // No scissor may outlive the clips: the next frame's clear obeys it.
        if (clips.Count == 0 && scissorOn) SetScissor(false, default);
    }

    /// <summary>Clip pushes left open by a frame are dropped; the loop calls this before EndDrawing.</summary>
    public void EndFrame()
    {
        EndTarget();
        Flush();
        clips.Clear();
        if (scissorOn) SetScissor(false, default);
        lastTexture = 0;
    }

    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        var cps = codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, pixelSize, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
        return new RaylibFontFace(font, pixelSize, FontAdvances.Read(ttf, pixelSize, codepoints), atlas);
    }

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color) => DrawText(font, text, x, y, color, 1f);

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, float size)
    {
        Flush();
        var face = (RaylibFontFace)font;
        var f = face.Font;
        int n = ToCodepoints(text);
        var tex = face.Texture;
        float scale = (float)face.PixelSize / f.BaseSize * size;
        float pad = f.GlyphPadding;
        float ox = face.Page != null ? face.AtlasX : 0, oy = face.Page != null ? face.AtlasY : 0;
        var tint = ToColor(color);
        float px = MathF.Floor(x), py = MathF.Floor(y);
        if (size == 1f && DrawLabel(face, text, n, px, py, color)) return;
        float penX = 0, penY = 0;
        int previous = -1;
        for (int i = 0; i < n; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n')
            {
                penY += (face.PixelSize + LineSpacing) * size;
                penX = 0;
                previous = -1;
                continue;
            }
            int index = face.GlyphIndex(cp);
            if (previous >= 0) penX += face.Kerning(previous, index);
            previous = index;
            var rec = f.Recs[index];
            var glyph = f.Glyphs[index];
            if (cp != ' ' && cp != '\t')
            {
                // Glyphs are rendered on whole pixels: each starts at the pen rounded to the nearest one.
                var dst = new Rectangle(
                    px + MathF.Round(penX * size) + glyph.OffsetX * scale - pad * scale,
                    py + penY + glyph.OffsetY * scale - pad * scale,
                    (rec.Width + 2 * pad) * scale,
                    (rec.Height + 2 * pad) * scale);
                if (Clip(dst.X, dst.Y, dst.Width, dst.Height))
                {
                    Bind(tex.Id, 1);
                    var src = new Rectangle(rec.X - pad + ox, rec.Y - pad + oy, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
                }
            }
            penX += face.Advance(index);
        }
    }

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor color, RgbaColor shadow)
    {
        Flush();
        var face = (RaylibFontFace)font;
        int n = ToCodepoints(text);
        if (DrawShadowedLabel(face, text, n, MathF.Floor(x), MathF.Floor(y), color, shadow)) return;
        DrawText(font, text, x, y + 1, shadow);
        DrawText(font, text, x, y, color);
    }

    /// <summary>Raylib's gap between the lines of one text.</summary>
    private const int LineSpacing = 2;

    public (float Width, float Height) MeasureText(IFontFace font, string text)
    {
        var face = (RaylibFontFace)font;
        int n = ToCodepoints(text);
        var pen = new Pen();
        for (int i = 0; i < n; i++)
        {
            pen.Move(face, codepoints[i]);
        }
        return (pen.Width, face.PixelSize * pen.Lines);
    }

    /// <summary>Each prefix as <see cref="MeasureText"/> measures it, by the same pen in one pass.</summary>
    public void MeasurePrefixes(IFontFace font, string text, Span<float> widths)
    {
        var face = (RaylibFontFace)font;
        var pen = new Pen();
        for (int i = 0; i < widths.Length; i++)
        {
            if (char.IsSurrogate(text[i]))
            {
                // A prefix may end inside a pair, which MeasureText reads as a lone half: measured as such.
                for (; i < widths.Length; i++) widths[i] = MeasureText(font, text[..(i + 1)]).Width;
                return;
            }
            pen.Move(face, text[i]);
            widths[i] = pen.Width;
        }
    }

    /// <summary>The pen DrawText moves, so a measured width is where the drawn text ends.</summary>
    private struct Pen()
    {
        private float line, widest;
        private int previous = -1;

        public int Lines { get; private set; } = 1;

        public readonly float Width => System.Math.Max(widest, MathF.Round(line));

        public void Move(RaylibFontFace face, int cp)
        {
            if (cp == '\n')
            {
                widest = System.Math.Max(widest, MathF.Round(line));
                line = 0;
                Lines++;
                previous = -1;
                return;
            }
            int index = face.GlyphIndex(cp);
            if (previous >= 0) line += face.Kerning(previous, index);
            previous = index;
            line += face.Advance(index);
        }
    }

    /// <summary>Whether the face has its own glyph for the code point rather than the '?' fallback.</summary>
    public static bool HasGlyph(IFontFace font, int codepoint)
    {
        var face = (RaylibFontFace)font;
        return face.Font.Glyphs[face.GlyphIndex(codepoint)].Value == codepoint;
    }

    private int ToCodepoints(string text)
    {
        if (codepoints.Length < text.Length) codepoints = new int[System.Math.Max(text.Length, codepoints.Length * 2)];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints[n++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else
            {
                codepoints[n++] = c;
            }
        }
        return n;
    }

    private static Color ToColor(RgbaColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The frame drawn so far, as RGBA8 rows top row first (flushes the batch first).</summary>
    public static (int Width, int Height, byte[] Rgba) ReadFrame()
    {
        live?.Flush();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var rgba = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return (w, h, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
