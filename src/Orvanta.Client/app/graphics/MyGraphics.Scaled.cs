using Orvanta.Platform;

namespace Orvanta;

public partial class MyGraphics
{
    /// <summary>The whole image enlarged a whole number of times from its top-left corner at (x, y), translated, not clipped.</summary>
    public void drawImageScaled(Image? img, int x, int y, int scale)
    {
        if (img == null || img.texture == null || scale <= 0) return;
        img.touch();
        if (isTranslate)
        {
            x += translateX;
            y += translateY;
        }
        var draw = new TextureDraw(
            0, 0, img.w, img.h,
            x, y, img.w * scale, img.h * scale,
            false, false, 0, 0, 0);
        R.DrawTexture(img.texture, in draw);
    }

    /// <summary>The whole image stretched over the box at (x, y) of w × h, translated, not clipped.</summary>
    public void drawImageFit(Image? img, int x, int y, int w, int h)
    {
        if (img == null || img.texture == null || w <= 0 || h <= 0) return;
        img.touch();
        if (isTranslate)
        {
            x += translateX;
            y += translateY;
        }
        var draw = new TextureDraw(0, 0, img.w, img.h, x, y, w, h, false, false, 0, 0, 0);
        R.DrawTexture(img.texture, in draw);
    }
}
