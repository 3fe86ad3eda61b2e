/*
 * Draws filled boxes, outlines and queued lines through the host renderer, using a translation,
 * clip and colour that callers set beforehand and that stay in force until changed. Translation
 * adds up over calls, while a new clip or colour replaces the last. Filled boxes push the clip
 * just before drawing and pop it straight after; queued lines take the translation but not the
 * clip. reset() leaves the colour as it was.
 */
using System.Drawing;
using System.Numerics;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The phone-style drawing context: translation, clip and colour over the host renderer.
/// One context serves the whole run (Main.g); main thread only.
/// </summary>
public partial class MyGraphics
{
    /// <summary>
    /// Anchors are single bits, so a horizontal and a vertical one combine with |; HCENTER |
    /// VCENTER is 3.
    /// </summary>
    public const int HCENTER = 1;
    public const int VCENTER = 2;
    public const int LEFT = 4;
    public const int RIGHT = 8;
    public const int TOP = 16;
    public const int BOTTOM = 32;

    public const int TRANS_NONE = 0;
    public const int TRANS_MIRROR_ROT180 = 1;
    public const int TRANS_MIRROR = 2;
    public const int TRANS_ROT180 = 3;
    public const int TRANS_MIRROR_ROT270 = 4;
    public const int TRANS_ROT90 = 5;
    public const int TRANS_ROT270 = 6;
    public const int TRANS_MIRROR_ROT90 = 7;

    public float r, g, b, a;
    public int clipX, clipY, clipW, clipH;
    public bool isClip;
    public bool isTranslate;
    public int translateX, translateY;
    public int clipTX, clipTY;
    /// <summary>Set once line drawing is prepared; the renderer's lines need no material object.</summary>
    public object? lineMaterial;
    public mVector totalLine = new();
    public Vector2 pos;
    public RectangleF rect;
    public Matrix4x4 matrixBackup = Matrix4x4.Identity;
    public Vector2 pivot;
    public Vector2 size = new(128, 128);
    public Vector2 relativePosition;

    public MyGraphics()
    {
        isTranslate = true;
    }

    private static IRenderer R => HostServices.Renderer;

    /// <summary>
    /// Adds to the translation in force; translate(10, 0) then translate(-10, 0) brings it back to
    /// zero and clears isTranslate, so draws skip the addition.
    /// </summary>
    public void translate(int tx, int ty)
    {
        translateX += tx;
        translateY += ty;
        isTranslate = translateX != 0 || translateY != 0;
    }

    public void setClip(int x, int y, int w, int h)
    {
        clipX = x;
        clipY = y;
        clipW = w;
        clipH = h;
        // The translation is recorded with the rectangle, because GetClip, when it translates,
        // adds this one and not the one in force at drawing time.
        clipTX = translateX;
        clipTY = translateY;
        isClip = true;
    }

    public void reset()
    {
        isClip = false;
        isTranslate = false;
        translateX = 0;
        translateY = 0;
        textScale = 1f;
    }

    /// <summary>
    /// Dividing by 256 keeps each channel just below 1: 0xFF8000 gives r 0.996, g 0.5 and b 0. Bits
    /// above the low 24 are ignored.
    /// </summary>
    public void setColor(int rgb)
    {
        r = ((rgb >> 16) & 0xFF) / 256f;
        g = ((rgb >> 8) & 0xFF) / 256f;
        b = (rgb & 0xFF) / 256f;
        a = 255;
    }

    public void setColor(int rgb, float alpha)
    {
        r = ((rgb >> 16) & 0xFF) / 256f;
        g = ((rgb >> 8) & 0xFF) / 256f;
        b = (rgb & 0xFF) / 256f;
        a = alpha;
    }

    /// <summary>The current colour as the host draws it; an alpha of 1 or more (255 after setColor(rgb)) is opaque.</summary>
    public RgbaColor currentColor() => RgbaColor.FromReal(r, g, b, a);

    public static RgbaColor setColorMiniMap(int rgb) =>
        RgbaColor.FromReal(((rgb >> 16) & 0xFF) / 256f, ((rgb >> 8) & 0xFF) / 256f, (rgb & 0xFF) / 256f, 1f);

    public void fillRect(int x, int y, int w, int h)
    {
        if (w < 0 || h < 0) return;
        if (isTranslate)
        {
            x += translateX;
            y += translateY;
        }
        var color = currentColor();
        if (isClip)
        {
            GetClip(out int cx, out int cy, out int cw, out int ch);
            R.PushClip(cx, cy, cw, ch);
            R.FillRect(x, y, w, h, color);
            R.PopClip();
        }
        else
        {
            R.FillRect(x, y, w, h, color);
        }
    }

    /// <summary>
    /// The right and bottom edges lie at x + w and y + h, so the outline covers w + 1 by h + 1
    /// pixels: w 10 and h 5 give 11 by 6.
    /// </summary>
    public void drawRect(int x, int y, int w, int h)
    {
        fillRect(x, y, w, 1);
        fillRect(x, y, 1, h);
        fillRect(x + w, y, 1, h + 1);
        fillRect(x, y + h, w + 1, 1);
    }

    /// <summary>The clip rectangle C in screen pixels, as every clipped operation uses it.</summary>
    private void GetClip(out int cx, out int cy, out int cw, out int ch)
    {
        if (isTranslate)
        {
            cx = clipX + clipTX;
            cy = clipY + clipTY;
        }
        else
        {
            cx = clipX;
            cy = clipY;
        }
        cw = clipW;
        ch = clipH;
    }

    /// <summary>
    /// Rectangles that do not meet give a negative size: spans 0 to 10 and 20 to 30 give left 20
    /// and width -10, so callers must check the sign.
    /// </summary>
    public static RectangleF intersectRect(RectangleF r1, RectangleF r2)
    {
        float left = System.Math.Max(r1.X, r2.X);
        float top = System.Math.Max(r1.Y, r2.Y);
        float width = System.Math.Min(r1.X + r1.Width, r2.X + r2.Width) - left;
        float height = System.Math.Min(r1.Y + r1.Height, r2.Y + r2.Height) - top;
        // Sizes are held at -30000 or more, then lose their fraction toward zero: 3.7 becomes 3.
        width = MathF.Truncate(System.Math.Max(width, -30000f));
        height = MathF.Truncate(System.Math.Max(height, -30000f));
        return new RectangleF(left, top, width, height);
    }

    public void CreateLineMaterial()
    {
        lineMaterial ??= new object();
    }

    public void drawlineGL()
    {
        var lines = totalLine;
        for (int i = 0; i < lines.size(); i++)
        {
            if (lines.elementAt(i) is not mLine l) continue;
            float x1 = l.x1, y1 = l.y1, x2 = l.x2, y2 = l.y2;
            if (isTranslate)
            {
                x1 += translateX;
                x2 += translateX;
                y1 += translateY;
                y2 += translateY;
            }
            R.DrawLine(x1, y1, x2, y2, RgbaColor.FromReal(l.r, l.g, l.b, l.a));
        }
        // The queue is emptied after drawing, skipped entries included, so a line must be queued
        // again for the next call.
        lines.removeAllElements();
    }
}
