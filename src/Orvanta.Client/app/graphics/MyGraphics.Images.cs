using System.Drawing;
using Orvanta.Platform;

namespace Orvanta;

public partial class MyGraphics
{
    public void drawImage(Image? img, int x, int y, int anchor)
    {
        if (img == null) return;
        _drawRegion(img, 0, 0, img.w, img.h, 0, x, y, anchor);
    }

    public void drawImage(Image? img, int x, int y) => drawImage(img, x, y, TOP | LEFT);

    // Set for a picture the next lies over; then, after that picture went out whole, for the next.
    private bool under, overNext;

    /// <summary>A picture the next one is drawn right over (a figure's ground shadow), which the renderer may compose with it.</summary>
    public void drawImageUnder(Image? img, int x, int y, int anchor)
    {
        under = true;
        drawImage(img, x, y, anchor);
        under = false;
    }

    public void drawRegion(Image? img, int x0, int y0, int w0, int h0, int transform, int x, int y, int anchor) =>
        _drawRegion(img, x0, y0, w0, h0, transform, x, y, anchor);

    public void _drawRegion(Image? img, float x0, float y0, int w, int h, int transform, int x, int y, int anchor)
    {
        // A negative size (a bar computed below zero) draws nothing, as a negative rectangle does;
        // the renderer is only ever given positive destinations.
        bool over = overNext;
        overNext = false;
        if (img == null || img.texture == null || w <= 0 || h <= 0) return;
        img.touch();
        if (isTranslate)
        {
            x += translateX;
            y += translateY;
        }
        x += (int)(((anchor & HCENTER) != 0 ? -w / 2f : 0f) + ((anchor & RIGHT) != 0 ? -w : 0f));
        y += (int)(((anchor & VCENTER) != 0 ? -h / 2f : 0f) + ((anchor & BOTTOM) != 0 ? -h : 0f));

        bool flipX = false, flipY = false;
        int turns = 0;
        switch (transform)
        {
            case TRANS_MIRROR_ROT180: flipY = true; break;
            case TRANS_MIRROR: flipX = true; break;
            case TRANS_ROT180: flipX = true; flipY = true; break;
            case TRANS_MIRROR_ROT270: flipX = true; turns = 3; break;
            case TRANS_ROT90: turns = 1; break;
            case TRANS_ROT270: turns = 3; break;
            case TRANS_MIRROR_ROT90: flipY = true; turns = 3; break;
        }

        int ox = 0, oy = 0, W = w, H = h, sx = 0, sy = 0;
        if (isClip)
        {
            GetClip(out int cx, out int cy, out int cw, out int ch);
            if (transform == TRANS_ROT90 && y > clipY && y + w < clipY + clipH)
            {
                cx = isTranslate ? clipTX : 0;
                cy = isTranslate ? clipTY : 0;
                cw = Canvas.w;
                ch = Canvas.h;
            }
            var o = intersectRect(new RectangleF(x, y, w, h), new RectangleF(cx, cy, cw, ch));
            if (o.Width <= 0 || o.Height <= 0) return;
            ox = (int)o.X - x;
            oy = (int)o.Y - y;
            W = (int)o.Width;
            H = (int)o.Height;
            // A mirrored region cut by the clip shows the columns (rows) it shows unclipped.
            // The general form also holds when both edges are cut, where the one-sided rule
            // (sx = -ox) would show the wrong columns.
            if (transform == TRANS_MIRROR || transform == TRANS_ROT180 || transform == TRANS_MIRROR_ROT270)
                sx = w - 2 * ox - W;
            if (transform == TRANS_MIRROR_ROT180 || transform == TRANS_ROT180)
                sy = h - 2 * oy - H;
        }

        if (turns != 0)
        {
            size = new System.Numerics.Vector2(w, h);
            relativePosition = new System.Numerics.Vector2(x, y);
            pivot = new System.Numerics.Vector2(x + w / 2f, y + h / 2f);
            pos = pivot;
        }
        var draw = new TextureDraw(
            (int)(x0 + ox + sx), (int)(y0 + oy + sy), W, H,
            x + ox, y + oy, W, H,
            flipX, flipY, turns,
            x + w / 2f, y + h / 2f);
        // Only pictures the clip leaves whole pair up: the cut ones change with every step of a figure.
        if (W == w && H == h)
        {
            draw = draw with { Under = under, Over = over };
            overNext = under;
        }
        R.DrawTexture(img.texture, in draw);
    }

    /// <summary>The whole image at its own size; always translated, never clipped.</summary>
    public void drawImagaByDrawTexture(Image? img, float x, float y)
    {
        if (img == null || img.texture == null) return;
        var t = img.texture;
        var draw = new TextureDraw(
            0, 0, t.Width, t.Height,
            translateX + x, translateY + y, img.w, img.h,
            false, false, 0, 0, 0);
        R.DrawTexture(t, in draw);
    }
}
