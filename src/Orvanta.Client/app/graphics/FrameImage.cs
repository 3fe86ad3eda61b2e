/*
 * Treats one tall picture as frames stacked top to bottom, so frame idx is the band that starts
 * idx * frameHeight rows down.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>A vertical strip of equal frames.</summary>
public class FrameImage
{
    public short frameWidth, frameHeight, nFrame;
    public Image? imgFrame;

    public FrameImage(Image? img, int width, int height)
    {
        imgFrame = img;
        frameWidth = (short)width;
        frameHeight = (short)height;
        // Integer division drops a partial last frame: 100 rows at height 24 give 4. A missing
        // picture or zero height gives 0 and avoids dividing by zero.
        nFrame = img == null || height == 0 ? (short)0 : (short)(img.h / height);
    }

    public static FrameImage init(string path, int w, int h)
    {
        if (FilePack.instance == null)
        {
            HostServices.Log.Error("frame strip " + path + ": no pack is open");
            return new FrameImage(null, w, h);
        }
        return new FrameImage(FilePack.getImg(path), w, h);
    }

    public void drawFrame(int idx, int x, int y, int trans, int anchor, MyGraphics g)
    {
        if (imgFrame == null) return;
        g.drawRegion(imgFrame, 0, idx * frameHeight, frameWidth, frameHeight, trans, x, y, anchor);
    }
}
