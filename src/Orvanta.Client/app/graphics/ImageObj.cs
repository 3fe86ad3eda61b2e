/*
 * Holds pictures in one of two forms, chosen by the constructor. The pack form puts a sheet in
 * img[0] and fills parallel arrays with its regions, which paint uses. The array form fills img
 * with separate pictures for getImage and leaves the region table empty, so paint draws nothing. A
 * load that throws is logged and keeps what was read so far.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>One sprite sheet with a table of regions, or a list of separate images.</summary>
public class ImageObj
{
    public Image?[] img = new Image?[1];
    public sbyte[] index = [];
    public sbyte[] x0 = [];
    public sbyte[] y0 = [];
    public sbyte[] w = [];
    public sbyte[] h = [];
    public short[] dx = [];
    public short[] dy = [];

    public ImageObj()
    {
    }

    public ImageObj(int type, int palate)
    {
        try
        {
            var header = FilePack.loadFile(palate + "_h");
            var data = FilePack.loadFile("data");
            // Only the header name depends on palate; "data" and "pos" are the same for each
            // value.
            if (header != null && data != null) img[0] = Res.createImgByHeader(header, data);
            var pos = FilePack.loadFile("pos");
            if (pos == null) return;
            var r = new myReader(pos);
            int n = r.readSByte();
            if (n <= 0) return;
            var nIndex = new sbyte[n];
            var nx = new sbyte[n];
            var ny = new sbyte[n];
            var nw = new sbyte[n];
            var nh = new sbyte[n];
            var ndx = new short[n];
            var ndy = new short[n];
            // The arrays go into the fields at equal length before filling, so a read that throws
            // midway leaves zeros in the rest and the one bounds check in paint still covers them
            // all.
            index = nIndex;
            x0 = nx;
            y0 = ny;
            w = nw;
            h = nh;
            dx = ndx;
            dy = ndy;
            for (int i = 0; i < n; i++)
            {
                nIndex[i] = r.readSByte();
                nx[i] = r.readSByte();
                ny[i] = r.readSByte();
                nw[i] = r.readSByte();
                nh[i] = r.readSByte();
                // Offsets are stored as one signed byte each, making a region seven bytes.
                ndx[i] = r.readSByte();
                ndy[i] = r.readSByte();
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("ImageObj " + palate + ": " + e.Message);
        }
    }

    public ImageObj(sbyte[]? array)
    {
        if (array == null) return;
        try
        {
            var r = new myReader(array);
            int n = r.readSByte();
            if (n <= 0) return;
            // Slots not reached after a break or an exception stay null.
            img = new Image?[n];
            for (int i = 0; i < n; i++)
            {
                int len = r.readShort();
                // A length past the end of the array is the end of the list, not an allocation.
                if (len < 0 || len > r.available()) break;
                var bytes = new sbyte[len];
                r.read(bytes);
                img[i] = Image.createImage(bytes, 0, len);
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("ImageObj list: " + e.Message);
        }
    }

    public void paint(MyGraphics g, int x, int y, int index, int trans, int dirX, int dirY)
    {
        if (index < 0 || index >= w.Length) return;
        // The offset is scaled by direction: x 100, dx 5 and dirX -1 centre the region at 95.
        g.drawRegion(img[0], x0[index], y0[index], w[index], h[index], trans,
            x + dirX * dx[index], y + dirY * dy[index], MyGraphics.HCENTER | MyGraphics.VCENTER);
    }

    public Image? getImage(int i) => i >= 0 && i < img.Length ? img[i] : null;
}
