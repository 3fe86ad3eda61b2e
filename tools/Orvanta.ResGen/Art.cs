/*
 * Paints placeholder pictures in memory and returns them as PNG bytes. The finished-picture
 * methods share one path: make a transparent bitmap, draw through a canvas, then encode before the
 * bitmap is disposed. Unless the caller passes a colour or shape, these come from random streams
 * that the resource set hands out per name, so the name strings and the order of random draws are
 * part of the look. Instance methods depend on the one loaded typeface or on the set, so they must
 * run before Dispose; the static helpers need neither.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The placeholder painter: framed, textured, captioned pictures whose colour and shape follow from
/// the resource name and the seed, so that two different things never look alike.
/// </summary>
public sealed class Art : IDisposable
{
    private readonly ResSet set;
    private readonly SKTypeface typeface;

    public Art(ResSet set, string fontFile)
    {
        this.set = set;
        // A null from the font loader becomes an exception here, so a bad font path stops
        // construction instead of failing at the first caption.
        typeface = SKTypeface.FromFile(fontFile) ?? throw new ResGenException($"cannot read the font {fontFile}");
    }

    /// <summary>
    /// Releases only the typeface; the resource set belongs to the caller.
    /// </summary>
    public void Dispose() => typeface.Dispose();

    public static byte[] Png(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the encoded bytes into a managed array, so the result outlives the image and data
        // disposed on return.
        return data.ToArray();
    }

    public static SKBitmap NewBitmap(int w, int h)
    {
        // Premultiplied alpha lets the painters blend translucent colours; the caller owns the
        // bitmap and must dispose it.
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    /// <summary>A strong colour chosen by the name, spread round the colour wheel.</summary>
    public SKColor Hue(string name, float saturation = 70, float light = 50)
    {
        // The "hue:" prefix asks for a different stream than the plain name used for texture, so
        // the choice of colour takes no draws from the speckles.
        var r = set.RandomFor("hue:" + name);
        return SKColor.FromHsl((float)(r.NextDouble() * 360), saturation, light);
    }

    /// <summary>
    /// Positive f moves each channel that fraction of the way to white, negative f scales it
    /// towards black, and alpha is kept. A channel of 100 becomes 177 at 0.5 and 40 at -0.6. Keep f
    /// within -1 to 1, or the result leaves the byte range.
    /// </summary>
    public static SKColor Shade(SKColor c, float f) =>
        f >= 0
            ? new SKColor((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha)
            : new SKColor((byte)(c.Red * (1 + f)), (byte)(c.Green * (1 + f)), (byte)(c.Blue * (1 + f)), c.Alpha);

    /// <summary>
    /// Each call makes a new font for the caller to dispose, while the typeface stays shared. Alias
    /// edging gives hard glyph pixels without grey edges.
    /// </summary>
    public SKFont Font(float size) => new(typeface, size) { Edging = SKFontEdging.Alias };

    /// <summary>Speckles of lighter and darker pixels over a rectangle.</summary>
    public static void Texture(SKCanvas c, Random r, SKRect rect, SKColor baseColour, float amount = 0.18f, int density = 5)
    {
        using var p = new SKPaint { IsAntialias = false };
        // One speckle per density pixels of area: 24 × 24 at density 5 gives 115. Positions are
        // random, so some pixels are hit twice and others not at all.
        int n = (int)(rect.Width * rect.Height / density);
        for (int i = 0; i < n; i++)
        {
            float x = rect.Left + (float)r.NextDouble() * rect.Width;
            float y = rect.Top + (float)r.NextDouble() * rect.Height;
            // The random factor runs from -amount to +amount. Each speckle takes three draws in
            // the order x, y, shade; changing that order changes all textures made from the same
            // stream.
            p.Color = Shade(baseColour, (float)(r.NextDouble() * 2 - 1) * amount);
            c.DrawRect(MathF.Floor(x), MathF.Floor(y), 1, 1, p);
        }
    }

    /// <summary>A dark outer line and a light inner bevel.</summary>
    public static void Frame(SKCanvas c, SKRect rect, SKColor colour, int thickness = 1)
    {
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        for (int i = 0; i < thickness; i++)
        {
            p.Color = Shade(colour, -0.6f + i * 0.15f);
            // The half-pixel offset centres the one-pixel stroke on whole pixels: a width of 10
            // runs from 0.5 to 9.5 and covers pixels 0 to 9. Each further ring sits one pixel
            // inside the last and is slightly lighter.
            c.DrawRect(rect.Left + i + 0.5f, rect.Top + i + 0.5f, rect.Width - 2 * i - 1, rect.Height - 2 * i - 1, p);
        }
        // The bevel runs only along the top and left, and is skipped when the frame leaves too
        // little inside; with thickness 2 both sides must exceed 6.
        if (rect.Width > 2 * thickness + 2 && rect.Height > 2 * thickness + 2)
        {
            p.Color = Shade(colour, 0.45f);
            float t = thickness + 0.5f;
            c.DrawLine(rect.Left + t, rect.Top + t, rect.Right - t, rect.Top + t, p);
            c.DrawLine(rect.Left + t, rect.Top + t, rect.Left + t, rect.Bottom - t, p);
        }
    }

    /// <summary>Text centred in a rectangle, with a one-pixel shadow; shrunk to fit, left out when it cannot.</summary>
    public void Caption(SKCanvas c, string text, SKRect rect, SKColor colour, float size = 11)
    {
        if (text.Length == 0) return;
        // Tries sizes downwards in steps of one and returns after the first that fits. A starting
        // size below 7 draws nothing, which is how very low panels and buttons end up without a
        // caption.
        for (; size >= 7; size--)
        {
            using var font = Font(size);
            float w = font.MeasureText(text);
            font.GetFontMetrics(out var m);
            // Ascent is negative in Skia, so the subtraction adds the two parts. The fit test
            // keeps two pixels of width free but lets the height overrun by two.
            float h = m.Descent - m.Ascent;
            if (w > rect.Width - 2 || h > rect.Height + 2) continue;
            float x = rect.MidX - w / 2;
            // Turns the vertical centre into a baseline. With ascent -10, descent 2 and a middle
            // of 20 the baseline is 24, so the text spans 14 to 26.
            float y = rect.MidY - (m.Ascent + m.Descent) / 2;
            using var p = new SKPaint { IsAntialias = false, Color = new SKColor(0, 0, 0, 200) };
            // The shadow goes first, one pixel right and down, so the text covers it. Rounding
            // keeps the glyphs on whole pixels.
            c.DrawText(text, MathF.Round(x) + 1, MathF.Round(y) + 1, SKTextAlign.Left, font, p);
            p.Color = colour;
            c.DrawText(text, MathF.Round(x), MathF.Round(y), SKTextAlign.Left, font, p);
            return;
        }
    }

    /// <summary>A textured, framed panel with an optional caption.</summary>
    public byte[] Panel(string name, int w, int h, string caption = "", SKColor? colour = null, float alpha = 1)
    {
        using var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var col = colour ?? Hue(name, 45, 30);
        // Replaces whatever alpha a passed colour had. Shade keeps alpha, so gradient, speckles,
        // frame and corner studs all become equally translucent; only the caption stays opaque.
        col = col.WithAlpha((byte)(255 * alpha));
        var r = set.RandomFor(name);
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, h), [Shade(col, 0.15f), Shade(col, -0.25f)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, p);
        Texture(c, r, new SKRect(0, 0, w, h), col);
        Frame(c, new SKRect(0, 0, w, h), col, w >= 24 && h >= 24 ? 2 : 1);
        if (w >= 40 && h >= 30)
        {
            using var p = new SKPaint { IsAntialias = false, Color = Shade(col, 0.6f) };
            // Four 2 × 2 studs, three pixels in from each edge: at w = 40 the right pair covers 35
            // and 36, leaving 37 to 39.
            foreach (var (x, y) in new[] { (3, 3), (w - 5, 3), (3, h - 5), (w - 5, h - 5) }) c.DrawRect(x, y, 2, 2, p);
        }
        Caption(c, caption, new SKRect(2, 2, w - 2, h - 2), SKColors.White, MathF.Min(12, h - 2));
        return Png(bmp);
    }

    /// <summary>
    /// A see-through panel of labelled rows: the first label in a header band of height
    /// <paramref name="firstRow"/>, the others one per row of <paramref name="pitch"/> pixels below it,
    /// left-aligned, so a highlight painted beneath a row shows through.
    /// </summary>
    public byte[] RowsPanel(string name, int w, int h, int firstRow, int pitch, string[] labels)
    {
        using var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var col = Hue(name, 45, 30).WithAlpha(110);
        using (var p = new SKPaint { Color = col }) c.DrawRect(0, 0, w, h, p);
        Frame(c, new SKRect(0, 0, w, h), col.WithAlpha(255), 1);
        using (var p = new SKPaint { IsAntialias = false, Color = Shade(col, 0.5f).WithAlpha(255) })
        {
            for (int i = 0; i < labels.Length; i++)
            {
                // With firstRow 20 and pitch 15, label 0 gets 2 to 19, label 1 gets 20 to 34 and
                // label 2 gets 35 to 49. The divider fills the last pixel line of each row below
                // the header.
                float top = i == 0 ? 2 : firstRow + pitch * (i - 1);
                float bottom = i == 0 ? firstRow - 1 : top + pitch - 1;
                if (i > 0) c.DrawRect(3, bottom, w - 6, 1, p);
                // Caption centres the label between x = 6 and w / 2 + 20. The size is capped by
                // the row height, so a pitch below 8 leaves the row blank.
                Caption(c, labels[i], new SKRect(6, top, w / 2 + 20, bottom), SKColors.White, MathF.Min(11, bottom - top));
            }
        }
        return Png(bmp);
    }

    /// <summary>A rounded button with a caption.</summary>
    public byte[] Button(string name, int w, int h, string caption, SKColor? colour = null)
    {
        using var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var col = colour ?? Hue(name, 65, 42);
        // The half-pixel inset keeps the outline inside the bitmap. The radius shrinks on low
        // buttons: h = 12 gives 4 instead of 6.
        var rr = new SKRoundRect(new SKRect(0.5f, 0.5f, w - 0.5f, h - 0.5f), MathF.Min(6, h / 3f));
        using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, h), [Shade(col, 0.35f), Shade(col, -0.3f)], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(rr, p);
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = Shade(col, -0.65f) })
            c.DrawRoundRect(rr, p);
        Caption(c, caption, new SKRect(2, 1, w - 2, h - 1), SKColors.White, MathF.Min(12, h - 3));
        return Png(bmp);
    }

    /// <summary>Shapes an icon can carry; the name picks one.</summary>
    public enum Shape { Circle, Diamond, Triangle, Star, Cross, Square, Hexagon, Ring, Arrow, Drop }

    /// <summary>
    /// The bound of 10 must match the number of shapes, or some are never picked or the cast gives
    /// an undefined value.
    /// </summary>
    public Shape ShapeFor(string name) => (Shape)set.RandomFor("shape:" + name).Next(10);

    /// <summary>
    /// Builds the outline centred in the rectangle, sized by its shorter side; the caller disposes
    /// the path. Only shapes built from P obey turn: circle, ring, square, cross and drop ignore
    /// it. Since y grows downwards, a positive turn is clockwise.
    /// </summary>
    public static SKPath ShapePath(Shape shape, SKRect r, float turn = 0)
    {
        using var path = new SKPathBuilder();
        float cx = r.MidX, cy = r.MidY, rad = MathF.Min(r.Width, r.Height) / 2;
        SKPoint P(float a, float d) => new(cx + MathF.Cos(a + turn) * d, cy + MathF.Sin(a + turn) * d);
        switch (shape)
        {
            case Shape.Circle: path.AddCircle(cx, cy, rad); break;
            // The inner circle runs the opposite way, so the winding fill leaves a hole.
            case Shape.Ring: path.AddCircle(cx, cy, rad); path.AddCircle(cx, cy, rad * 0.5f, SKPathDirection.CounterClockwise); break;
            case Shape.Square: path.AddRect(new SKRect(cx - rad * 0.8f, cy - rad * 0.8f, cx + rad * 0.8f, cy + rad * 0.8f)); break;
            case Shape.Cross:
                path.AddRect(new SKRect(cx - rad * 0.3f, cy - rad, cx + rad * 0.3f, cy + rad));
                path.AddRect(new SKRect(cx - rad, cy - rad * 0.3f, cx + rad, cy + rad * 0.3f));
                break;
            case Shape.Drop:
                path.MoveTo(cx, cy - rad);
                path.QuadTo(cx + rad, cy + rad * 0.2f, cx, cy + rad);
                path.QuadTo(cx - rad, cy + rad * 0.2f, cx, cy - rad);
                path.Close();
                break;
            default:
                int n = shape switch { Shape.Diamond => 4, Shape.Triangle => 3, Shape.Hexagon => 6, Shape.Star => 10, _ => 3 };
                float start = -MathF.PI / 2;
                if (shape == Shape.Arrow)
                {
                    // Tip at angle 0, tails 2.5 radians to either side and a notch near the
                    // centre, so the arrow points along +x, whereas the polygons below start at
                    // the top.
                    path.MoveTo(P(0, rad)); path.LineTo(P(2.5f, rad)); path.LineTo(P(0, rad * 0.1f)); path.LineTo(P(-2.5f, rad));
                    path.Close();
                    break;
                }
                for (int i = 0; i < n; i++)
                {
                    // A star is ten points with each odd one pulled in to 0.45 of the radius;
                    // point 1 lies 36° past the top.
                    float d = shape == Shape.Star && i % 2 == 1 ? rad * 0.45f : rad;
                    var pt = P(start + i * 2 * MathF.PI / n, d);
                    if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
                }
                path.Close();
                break;
        }
        return path.Detach();
    }

    public static void FillShape(SKCanvas c, Shape shape, SKRect r, SKColor col, float turn = 0)
    {
        using var path = ShapePath(shape, r, turn);
        // The highlight sits up and left of the centre. The radius is at least 1, so a very narrow
        // rectangle still has a usable gradient.
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new(r.MidX - r.Width / 5, r.MidY - r.Height / 5), MathF.Max(1, r.Width), [Shade(col, 0.5f), Shade(col, -0.35f)], SKShaderTileMode.Clamp) };
        c.DrawPath(path, p);
        using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = Shade(col, -0.7f) };
        c.DrawPath(path, o);
    }

    /// <summary>An icon: a framed tile with a shape of its own and, when there is room, a short label.</summary>
    public byte[] Icon(string name, int w, int h, string label = "", Shape? shape = null, SKColor? colour = null)
    {
        using var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var col = colour ?? Hue(name);
        // Below 12 pixels either way the tile is left out and the shape stands on a transparent
        // ground.
        if (w >= 12 && h >= 12)
        {
            var bg = Shade(col, -0.7f).WithAlpha(230);
            using (var p = new SKPaint { Color = bg }) c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, w, h), 3), p);
            Texture(c, set.RandomFor(name), new SKRect(1, 1, w - 1, h - 1), bg, 0.15f, 6);
            using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Shade(col, 0.3f) })
                c.DrawRoundRect(new SKRoundRect(new SKRect(0.5f, 0.5f, w - 0.5f, h - 0.5f), 3), p);
        }
        float m = MathF.Max(1, MathF.Min(w, h) / 6f);
        // A label takes nine more pixels from the shape's height: a 24 × 24 icon has margin 4, so
        // the shape gets y 4 to 11 instead of 4 to 20.
        var inner = new SKRect(m, m, w - m, label.Length > 0 && h >= 24 ? h - m - 9 : h - m);
        FillShape(c, shape ?? ShapeFor(name), inner, col);
        if (label.Length > 0 && h >= 24) Caption(c, label, new SKRect(0, h - 11, w, h), SKColors.White, 9);
        return Png(bmp);
    }

    /// <summary>
    /// A vertical strip of equal frames, each showing the same shape a step further on (grown and
    /// turned), with the frame number as pips along its left edge, so that a strip plays visibly.
    /// </summary>
    public byte[] Strip(string name, int fw, int fh, int frames, Shape? shape = null, SKColor? colour = null)
    {
        using var bmp = NewBitmap(fw, fh * frames);
        using var c = new SKCanvas(bmp);
        var col = colour ?? Hue(name, 85, 55);
        var sh = shape ?? ShapeFor(name);
        for (int i = 0; i < frames; i++)
        {
            // Runs from 0 in the first frame to 1 in the last; a single frame counts as the last,
            // which avoids dividing zero by zero.
            float t = frames == 1 ? 1 : (float)i / (frames - 1);
            float s = 0.45f + 0.55f * t;
            float hw = fw * s / 2, hh = fh * s / 2;
            var r = new SKRect(fw / 2f - hw, i * fh + fh / 2f - hh, fw / 2f + hw, i * fh + fh / 2f + hh);
            // Alpha falls from 255 to 135 as the shape grows from 0.45 to full size and its turn
            // reaches half a circle.
            var fc = col.WithAlpha((byte)(255 - 120 * t));
            FillShape(c, sh, r, fc, t * MathF.PI);
            using var p = new SKPaint { Color = SKColors.White.WithAlpha(200) };
            // Frames 0 to 3 carry one to four pips, then the count starts again at one.
            for (int k = 0; k <= i % 4 && k < fh; k++) c.DrawRect(0, i * fh + k * 2, 1, 1, p);
        }
        return Png(bmp);
    }

    /// <summary>A plain picture drawn by the caller.</summary>
    public static byte[] Draw(int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = NewBitmap(w, h);
        // The canvas is disposed before encoding, so the callback must not keep it for later use.
        using (var c = new SKCanvas(bmp)) draw(c);
        return Png(bmp);
    }
}
