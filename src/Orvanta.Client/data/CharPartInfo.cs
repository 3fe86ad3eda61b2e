using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// One character part (leg, body, head, hat or coat): its picture sheet, the frame rectangles of
/// each direction row, the per-frame drawing offsets and the avatar crop. Leg, body, head and hat
/// come from the part pack "res/c/&lt;kind&gt;/&lt;id&gt;", a coat from the part file "res/c/coat/&lt;id&gt;";
/// a part missing there is filled in later from the server's reply.
/// </summary>
public class CharPartInfo
{
    public const int LEG = 0, BODY = 1, HEAD = 2, HAT = 3, COAT = 4;

    /// <summary>Frame rectangles per row, by part type.</summary>
    public static readonly int[] FRAMES_PER_ROW = [5, 5, 1, 1, 2];

    /// <summary>The rectangle each animation frame 0..5 uses, by part type.</summary>
    public static readonly int[][] PART_OF_FRAME =
    [
        [0, 0, 1, 2, 3, 4],
        [0, 0, 1, 2, 3, 4],
        [0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0],
        [0, 1, 0, 1, 0, 1],
    ];

    public int type, id;
    public Image? image;
    public int[][] x, y, w, h;
    public int[][] dx, dy;
    public int avx0, avy0, avw0, avh0, avxf, avyf;
    /// <summary>Whole seconds since 1970 of the last ask to the server.</summary>
    public int time;

    public CharPartInfo(int type, int id)
    {
        this.type = type;
        this.id = id;
        int n = type >= 0 && type < FRAMES_PER_ROW.Length ? FRAMES_PER_ROW[type] : 1;
        x = rows(4, n);
        y = rows(4, n);
        w = rows(4, n);
        h = rows(4, n);
        dx = rows(4, 6);
        dy = rows(4, 6);
        try
        {
            if (type == COAT)
            {
                loadCoatFile();
            }
            else if (type >= 0 && type < COAT)
            {
                loadPack();
            }
        }
        catch (Exception e)
        {
            // A missing or damaged part stays as far as it was filled; the server is asked for it.
            HostServices.Log.Info("part " + type + "/" + id + " not loaded locally: " + e.GetType().Name);
        }
    }

    private static int[][] rows(int r, int n)
    {
        var a = new int[r][];
        for (int i = 0; i < r; i++)
        {
            a[i] = new int[n];
        }
        return a;
    }

    private string idText => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void loadPack()
    {
        byte[]? pack = HostServices.Resources.ReadBytes(FilePack.charAvatar[type] + idText);
        if (pack == null)
        {
            return;
        }
        sbyte[]? data;
        FilePack.initByArray(pack);
        try
        {
            image = FilePack.getImg(idText);
            data = FilePack.loadFile(idText + ".d");
        }
        finally
        {
            FilePack.reset();
        }
        if (data != null)
        {
            readData(new myReader(data), type);
        }
    }

    private void loadCoatFile()
    {
        byte[]? bytes = HostServices.Resources.ReadBytes(FilePack.charAvatar[COAT] + idText);
        if (bytes != null)
        {
            readPartFile(new myReader(bytes), COAT);
        }
    }

    /// <summary>A part file received from the server: picture, then the data record in the form of <paramref name="type"/>.</summary>
    public void load(sbyte[] bytes, int type, int id)
    {
        try
        {
            readPartFile(new myReader(bytes), type);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("part " + type + "/" + id + " from the server unreadable: " + e.GetType().Name);
        }
    }

    private void readPartFile(myReader r, int form)
    {
        int p = r.readShort();
        if (p < 0 || p > r.available())
        {
            throw new FormatException("picture length " + p);
        }
        var pic = new sbyte[p];
        r.read(pic);
        image = ImageOwner.server.replace(image, Image.createImage(pic, 0, p));
        int d = r.readShort();
        if (d < 0 || d > r.available())
        {
            throw new FormatException("data length " + d);
        }
        var data = new sbyte[d];
        r.read(data);
        readData(new myReader(data), form);
    }

    private void readData(myReader r, int form)
    {
        avx0 = r.readSByte();
        avy0 = r.readSByte();
        avw0 = r.readSByte();
        avh0 = r.readSByte();
        avxf = r.readSByte();
        avyf = r.readSByte();
        if (form < COAT)
        {
            int n = FRAMES_PER_ROW[form];
            for (int row = 0; row < 4; row++)
            {
                readRects(r, row, System.Math.Min(n, x[row].Length));
                readOffsets(r, row);
            }
        }
        else
        {
            for (int row = 0; row < 3; row++)
            {
                readRects(r, row, System.Math.Min(2, x[row].Length));
            }
            for (int row = 0; row < 4; row++)
            {
                readOffsets(r, row);
            }
        }
    }

    private void readRects(myReader r, int row, int n)
    {
        for (int f = 0; f < n; f++)
        {
            x[row][f] = r.readUnsignedByte();
            y[row][f] = r.readUnsignedByte();
            w[row][f] = r.readUnsignedByte();
            h[row][f] = r.readUnsignedByte();
        }
    }

    private void readOffsets(myReader r, int row)
    {
        for (int f = 0; f < 6; f++)
        {
            dx[row][f] = r.readSByte();
            dy[row][f] = r.readSByte();
        }
    }

    /// <summary>Animation frame <paramref name="frame"/> (0..5) facing <paramref name="dir"/>, placed by its offsets; a missing picture draws the default part.</summary>
    public void paint(MyGraphics g, int px, int py, int dir, int frame)
    {
        Image? img = image;
        if (img == null)
        {
            Res.paintDefault(g, px, py, dir, frame, type);
            return;
        }
        if (frame < 0 || frame > 5 || dir < 0 || type < 0 || type >= PART_OF_FRAME.Length)
        {
            return;
        }
        int r = dir > 2 ? 2 : dir;
        int ox = dx[r][frame], oy = dy[r][frame];
        int k = PART_OF_FRAME[type][frame];
        if (k >= x[r].Length)
        {
            return;
        }
        int sx = x[r][k], sy = y[r][k], sw = w[r][k], sh = h[r][k];
        clip(img, ref sx, ref sy, ref sw, ref sh);
        if (sw <= 0 || sh <= 0)
        {
            return;
        }
        int transform = MyGraphics.TRANS_NONE;
        if (dir >= 3)
        {
            ox = -sw - ox;
            transform = MyGraphics.TRANS_MIRROR;
        }
        g.drawRegion(img, sx, sy, sw, sh, transform, px + ox, py + oy, MyGraphics.TOP | MyGraphics.LEFT);
    }

    private static void clip(Image img, ref int sx, ref int sy, ref int sw, ref int sh)
    {
        if (sx > img.w)
        {
            sx = 0;
        }
        if (sx + sw > img.w)
        {
            sw = img.w - sx;
        }
        if (sy > img.h)
        {
            sy = 0;
        }
        if (sy + sh > img.h)
        {
            sh = img.h - sy;
        }
    }

    /// <summary>The frame's rectangle of row <paramref name="dir"/> centred on the point, without offsets.</summary>
    public void paintStatic(MyGraphics g, int px, int py, int dir, int frame)
    {
        Image? img = image;
        if (img == null || dir < 0 || dir >= x.Length || frame < 0 || frame > 5 || type < 0 || type >= PART_OF_FRAME.Length)
        {
            return;
        }
        int k = PART_OF_FRAME[type][frame];
        if (k >= x[dir].Length)
        {
            return;
        }
        int sx = x[dir][k], sy = y[dir][k], sw = w[dir][k], sh = h[dir][k];
        clip(img, ref sx, ref sy, ref sw, ref sh);
        if (sw > 0 && sh > 0)
        {
            g.drawRegion(img, sx, sy, sw, sh, MyGraphics.TRANS_NONE, px, py, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }

    /// <summary>The avatar crop at (x + avxf, y + avyf), top-left; the frame is not used.</summary>
    public void paintAvatar(MyGraphics g, int px, int py, int frame)
    {
        Image? img = image;
        if (img == null || avw0 <= 0 || avh0 <= 0)
        {
            return;
        }
        g.drawRegion(img, avx0, avy0, avw0, avh0, MyGraphics.TRANS_NONE, px + avxf, py + avyf, MyGraphics.TOP | MyGraphics.LEFT);
    }
}
