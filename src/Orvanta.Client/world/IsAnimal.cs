namespace Orvanta;

/// <summary>
/// The animal form of a character: one animated sprite drawn instead of its body parts, mount and
/// weapon. The sheets and frame sequences of the ten kinds are class-wide and come from the server.
/// </summary>
public class IsAnimal
{
    public const int KINDS = 10;

    public static Image?[] img = new Image?[KINDS];
    public static int[] wimg = new int[KINDS];
    public static int[] hImg = new int[KINDS];
    public static int[] addx = new int[KINDS];
    public static int[] addy = new int[KINDS];
    /// <summary>Frame sequences by kind, then direction DOWN, UP, LEFT, RIGHT; one frame 0 until received.</summary>
    public static sbyte[][][] frameRun = oneFrameEach();
    public static sbyte[][][] frameStand = oneFrameEach();
    public static sbyte[][][] frameAt = oneFrameEach();

    private static sbyte[][][] oneFrameEach()
    {
        var t = new sbyte[KINDS][][];
        for (int k = 0; k < KINDS; k++)
        {
            t[k] = [[0], [0], [0], [0]];
        }
        return t;
    }

    public sbyte idMonster;
    public int type;
    /// <summary>The character's state of the previous step: 0 stand, 1 run, 2 attack.</summary>
    public int status;
    /// <summary>The character's facing of the previous step.</summary>
    public int dir;
    public int p1;
    public int idFrame;

    public IsAnimal()
    {
    }

    public IsAnimal(int kind)
    {
        idMonster = (sbyte)kind;
        type = kind;
    }

    /// <summary>True when the kind is one of the tables' and its sheet has arrived.</summary>
    public static bool hasSheet(int kind) => kind >= 0 && kind < KINDS && img[kind] != null;

    /// <summary>Kinds outside the tables have no sheet and are never shown; the character keeps its figure.</summary>
    public bool isLoadImage() => hasSheet(kind());

    private int kind() => idMonster < 0 ? 0 : idMonster;

    /// <summary>
    /// A kind's sheet: byte kind, s16 length + PNG, byte frame height, then the run, stand and attack
    /// blocks (a byte count m and m groups of four direction bytes), then byte addx, byte addy. A kind
    /// outside the tables, a length past the end or a picture that cannot be decoded ends the message.
    /// </summary>
    public static void readSheet(myReader r)
    {
        int kind = r.readByte();
        if (kind < 0 || kind >= KINDS)
        {
            throw new FormatException("animal kind " + kind);
        }
        int n = r.readShort();
        if (n < 0 || n > r.available())
        {
            throw new FormatException("animal sheet of " + n + " bytes with " + r.available() + " left");
        }
        var png = new sbyte[n];
        r.read(png);
        int frameHeight = r.readByte();
        Image picture = Res.createImgByByteArray(png) ?? throw new FormatException("animal sheet " + kind + " does not decode");
        sbyte[][] run = readSequences(r), stand = readSequences(r), at = readSequences(r);
        int ax = r.readByte(), ay = r.readByte();
        hImg[kind] = frameHeight;
        img[kind] = picture;
        wimg[kind] = picture.w;
        frameRun[kind] = run;
        frameStand[kind] = stand;
        frameAt[kind] = at;
        addx[kind] = ax;
        addy[kind] = ay;
    }

    private static sbyte[][] readSequences(myReader r)
    {
        int m = r.readByte();
        if (m < 0)
        {
            throw new FormatException("negative frame count " + m);
        }
        var s = new sbyte[4][];
        for (int d = 0; d < 4; d++)
        {
            s[d] = new sbyte[m];
        }
        for (int k = 0; k < m; k++)
        {
            for (int d = 0; d < 4; d++)
            {
                s[d][k] = r.readByte();
            }
        }
        return s;
    }

    private static sbyte[] sequence(sbyte[][][] table, int kind, int dir)
    {
        sbyte[][] byDir = table[kind];
        sbyte[] s = byDir[dir >= 0 && dir < byDir.Length ? dir : 0];
        return s;
    }

    public void update()
    {
        if (idMonster < 0)
        {
            idMonster = 0;
        }
        int k = kind();
        if (k >= KINDS)
        {
            return;
        }
        sbyte[] s;
        switch (status)
        {
            case 2:
                s = sequence(frameAt, k, dir);
                p1 = System.Math.Min(p1 + 1, s.Length - 1);
                break;
            case 1:
                s = sequence(frameRun, k, dir);
                p1++;
                if (p1 >= s.Length) p1 = 0;
                break;
            case 0:
                s = sequence(frameStand, k, dir);
                p1++;
                if (p1 >= s.Length) p1 = 0;
                break;
            default:
                return;
        }
        if (s.Length == 0)
        {
            p1 = 0;
            return;
        }
        if (p1 < 0) p1 = 0;
        idFrame = s[p1];
    }

    public void paint(MyGraphics g, int xx, int yy)
    {
        int k = kind();
        if (k >= KINDS || img[k] is not Image sheet)
        {
            return;
        }
        g.drawRegion(sheet, 0, idFrame * hImg[k], wimg[k], hImg[k], 0, xx + addx[k], yy + addy[k], MyGraphics.HCENTER | MyGraphics.BOTTOM);
    }

    public int getHeight()
    {
        int k = kind();
        return k < KINDS ? hImg[k] : 0;
    }
}
