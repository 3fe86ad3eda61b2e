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
}
