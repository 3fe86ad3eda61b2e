/*
 * Decodes a server message into a sprite animation and draws single steps of it. setInfo reads the
 * image, the rectangles, the frames and the playing order in exactly that sequence. paint goes the
 * other way: a step index picks a frame through arrFrame, and each part's id finds its source
 * rectangle through getImgInfo. No playing position is kept here, so the caller passes the index.
 * setInfo does not fill ID, which EffectServerManager looks definitions up by.
 */
namespace Orvanta;

/// <summary>A server-defined effect: its own image, rectangles of it, frames of placed rectangles and the playing order.</summary>
public class EffectData
{
    public sbyte[] arrFrame = [];
    public ImageInfo[] imgImfo = [];
    public Image? img;
    public Frame[] frame = [];
    public short ID;

    /// <summary>The rest of a data-form message; a short one keeps what was read.</summary>
    public virtual void setInfo(Message msg) => setInfo(msg.reader());

    public void setInfo(myReader r)
    {
        // Each array is stored only once its whole block is read. Input that ends inside the
        // frames thus leaves the new image and rectangles beside the previous frame and arrFrame.
        // Exceptions that isShort rejects reach the caller.
        try
        {
            int len = r.readShort();
            if (len < 0 || len > r.available())
            {
                throw new FormatException("image of " + len + " bytes, " + r.available() + " left");
            }
            var png = new sbyte[len];
            r.read(png);
            img = Res.createImgByByteArray(png);
            int n = r.readByte();
            fit(r, n, 5);
            var rects = new ImageInfo[n];
            for (int i = 0; i < n; i++)
            {
                rects[i] = new ImageInfo { ID = r.readByte(), x0 = r.readByte(), y0 = r.readByte(), w = r.readByte(), h = r.readByte() };
            }
            imgImfo = rects;
            int m = r.readByte();
            // One byte is the least a frame can take: its own part count. The parts are checked
            // per frame, at 3 bytes each.
            fit(r, m, 1);
            var frames = new Frame[m];
            for (int i = 0; i < m; i++)
            {
                int k = r.readByte();
                fit(r, k, 3);
                var fr = new Frame { dx = new sbyte[k], dy = new sbyte[k], idImg = new sbyte[k] };
                for (int j = 0; j < k; j++)
                {
                    fr.dx[j] = r.readByte();
                    fr.dy[j] = r.readByte();
                    fr.idImg[j] = r.readByte();
                }
                frames[i] = fr;
            }
            frame = frames;
            int q = r.readByte();
            fit(r, q, 1);
            var order = new sbyte[q];
            for (int i = 0; i < q; i++) order[i] = r.readByte();
            arrFrame = order;
        }
        catch (Exception e) when (DataRecord.isShort(e))
        {
        }
    }

    /// <summary>
    /// Runs before the arrays are allocated, so a false count costs no memory: 10 rectangles need
    /// 50 bytes, and with 49 left it throws. Counts come from signed bytes, so 200 arrives as -56
    /// and is refused.
    /// </summary>
    private static void fit(myReader r, int n, int bytesEach)
    {
        if (n < 0 || (long)n * bytesEach > r.available())
        {
            throw new FormatException(n + " entries announced, " + r.available() + " bytes left");
        }
    }

    /// <summary>The first rectangle with that id, or none.</summary>
    public ImageInfo? getImgInfo(sbyte id)
    {
        for (int i = 0; i < imgImfo.Length; i++)
        {
            if (imgImfo[i].ID == id) return imgImfo[i];
        }
        return null;
    }

    /// <summary>Frame arrFrame[index] with its anchor at (x, y); parts without a rectangle and frames the record lacks are skipped.</summary>
    public void paint(MyGraphics g, int x, int y, int index)
    {
        if (img == null || index < 0 || index >= arrFrame.Length)
        {
            return;
        }
        int n = arrFrame[index];
        if (n < 0 || n >= frame.Length)
        {
            return;
        }
        Frame fr = frame[n];
        // Parts are drawn in stored order, so a later one covers an earlier one where they
        // overlap.
        for (int j = 0; j < fr.idImg.Length; j++)
        {
            ImageInfo? r = getImgInfo(fr.idImg[j]);
            if (r == null) continue;
            g.drawRegion(img, r.x0, r.y0, r.w, r.h, 0, x + fr.dx[j], y + fr.dy[j], 0);
        }
    }
}
