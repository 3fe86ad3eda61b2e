/*
 * Implements IRenderer in memory with SkiaSharp. All drawing goes through one canvas onto Bitmap,
 * which starts black and can be read directly or written out with SavePng. Textures and fonts are
 * private wrapper classes, and the drawing and measuring methods cast to them, so only objects
 * made by this class may be passed back in. Clips use the canvas's save stack, so each PushClip
 * needs its PopClip. Textures and fonts belong to the caller; Dispose releases only the canvas and
 * the bitmap.
 */
using Orvanta.Platform;
using SkiaSharp;

namespace Orvanta.Tests.app.widgets;

/// <summary>
/// A software renderer over a SkiaSharp bitmap, so a test can look at real pixels of a frame
/// (text included) without a display.
/// </summary>
public sealed class SkiaTestRenderer : IRenderer, IDisposable
{
    public readonly SKBitmap Bitmap;
    private readonly SKCanvas canvas;

    private sealed class Texture : ITexture
    {
        public readonly SKBitmap Pixels;

        public Texture(int w, int h)
        {
            // A side of zero becomes 1, so Width and Height can be larger than requested.
            // Unpremultiplied storage keeps the colour of half-transparent pixels as written,
            // where premultiplying would round it.
            Pixels = new SKBitmap(System.Math.Max(1, w), System.Math.Max(1, h), SKColorType.Rgba8888, SKAlphaType.Unpremul);
            Pixels.Erase(SKColors.Transparent);
        }

        public int Width => Pixels.Width;
        public int Height => Pixels.Height;

        public void SetPixel(int x, int y, RgbaColor c)
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height)
            {
                Pixels.SetPixel(x, y, new SKColor(c.R, c.G, c.B, c.A));
            }
        }

        /// <summary>
        /// Nothing to upload: SetPixel writes straight into the bitmap that DrawTexture reads.
        /// </summary>
        public void Apply()
        {
        }

        public void Dispose() => Pixels.Dispose();
    }

    private sealed class Face : IFontFace
    {
        public readonly SKFont Font;

        public Face(SKFont font, int size)
        {
            Font = font;
            PixelSize = size;
        }

        public int PixelSize { get; }

        public void Dispose() => Font.Dispose();
    }

    public SkiaTestRenderer(int w, int h)
    {
        Bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        canvas = new SKCanvas(Bitmap);
        canvas.Clear(SKColors.Black);
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Byte offset of the pixel, four bytes each, row by row: in a texture 4 wide,
                // pixel (1, 2) starts at (2 * 4 + 1) * 4 = 36. When the data is too short, the
                // remaining pixels stay transparent.
                int i = (y * width + x) * 4;
                if (i + 3 < rgba.Length)
                {
                    t.SetPixel(x, y, new RgbaColor(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
                }
            }
        }
        return t;
    }

    public ITexture CreateBlankTexture(int width, int height) => new Texture(width, height);

    public ITexture CopyRegion(ITexture source, int x, int y, int width, int height, bool mirror)
    {
        var src = ((Texture)source).Pixels;
        var t = new Texture(width, height);
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                // Mirroring reads each row from its right end: with width 4, target column 0 takes
                // x + 3. Positions outside the source are skipped and stay transparent.
                int sx = x + (mirror ? width - 1 - i : i);
                int sy = y + j;
                if (sx >= 0 && sy >= 0 && sx < src.Width && sy < src.Height)
                {
                    t.Pixels.SetPixel(i, j, src.GetPixel(sx, sy));
                }
            }
        }
        return t;
    }

    public void DrawTexture(ITexture texture, in TextureDraw d)
    {
        var src = ((Texture)texture).Pixels;
        // Canvas transforms apply to the drawing in reverse order, so the image is flipped, then
        // moved into place, then turned about the pivot in destination coordinates. A flip starts
        // at the far edge and draws backwards: with DstX 10 and DstW 16 it runs from 26 to 10.
        // Changing the order would move the pivot. Save and Restore keep this from affecting later
        // draws.
        canvas.Save();
        canvas.RotateDegrees(90 * d.QuarterTurns, d.PivotX, d.PivotY);
        canvas.Translate(d.DstX + (d.FlipX ? d.DstW : 0), d.DstY + (d.FlipY ? d.DstH : 0));
        canvas.Scale(d.FlipX ? -1 : 1, d.FlipY ? -1 : 1);
        using var image = SKImage.FromBitmap(src);
        canvas.DrawImage(image, new SKRect(d.SrcX, d.SrcY, d.SrcX + d.SrcW, d.SrcY + d.SrcH), new SKRect(0, 0, d.DstW, d.DstH), new SKSamplingOptions(SKFilterMode.Nearest));
        canvas.Restore();
    }

    public void FillRect(float x, float y, float width, float height, RgbaColor c)
    {
        using var paint = new SKPaint { Color = new SKColor(c.R, c.G, c.B, c.A) };
        canvas.DrawRect(x, y, width, height, paint);
    }

    public void DrawLine(float x1, float y1, float x2, float y2, RgbaColor c)
    {
        using var paint = new SKPaint { Color = new SKColor(c.R, c.G, c.B, c.A) };
        canvas.DrawLine(x1, y1, x2, y2, paint);
    }

    public void PushClip(int x, int y, int width, int height)
    {
        // The saved state is what PopClip returns to. A nested clip can only narrow the current
        // one, as ClipRect intersects.
        canvas.Save();
        canvas.ClipRect(new SKRect(x, y, x + width, y + height));
    }

    public void PopClip() => canvas.Restore();

    public IFontFace? LoadFont(byte[] ttf, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        // The codepoints are not needed, since glyphs are drawn from the typeface on demand. Data
        // that yields no typeface gives null.
        var typeface = SKTypeface.FromData(SKData.CreateCopy(ttf));
        return typeface == null ? null : new Face(new SKFont(typeface, pixelSize), pixelSize);
    }

    public void DrawText(IFontFace font, string text, float x, float y, RgbaColor c)
    {
        var f = ((Face)font).Font;
        using var paint = new SKPaint { Color = new SKColor(c.R, c.G, c.B, c.A), IsAntialias = true };
        // Callers pass the top of the text, but Skia draws from the baseline. Ascent is negative,
        // so subtracting it moves down: y 10 with ascent -12 gives 22.
        canvas.DrawText(text, x, y - f.Metrics.Ascent, SKTextAlign.Left, f, paint);
    }

    public (float Width, float Height) MeasureText(IFontFace font, string text)
    {
        var f = ((Face)font).Font;
        // The height is the font's line spacing, so it is the same for any string, with or without
        // descenders.
        return (f.MeasureText(text), f.Spacing);
    }

    public void SavePng(string path)
    {
        canvas.Flush();
        using var data = Bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }

    public void Dispose()
    {
        // The canvas goes first because it draws into the bitmap's memory.
        canvas.Dispose();
        Bitmap.Dispose();
    }
}
