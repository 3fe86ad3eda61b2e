using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// The character part art: legs and bodies in several styles for both genders (even ids dress a
/// man, odd ids a woman: trousers and tunic, or skirt and dress), heads with the six hair styles of
/// the creation screen and more, hats, and coats as part files. Every sheet has four direction rows
/// (down, up, left, and a right row the client mirrors from left), so a figure faces its way, and
/// legs and bodies have a standing frame and four walking frames. Written over the plainer parts of
/// <see cref="CharParts"/> under the same names.
/// </summary>
internal static class PartPacks
{
    private static readonly string[] Prefix = ["res/c/leg/", "res/c/body/", "res/c/head/", "res/c/hat/"];
    private static readonly int[] FramesPerRow = [5, 5, 1, 1];
    private static readonly (int W, int H)[] Cell = [(16, 12), (18, 16), (18, 18), (20, 12), (22, 22)];
    // Top-left of a frame from the feet: leg at the bottom, the body over it, head and hat on top.
    private static readonly (int Dx, int Dy)[] Anchor = [(-8, -12), (-9, -26), (-9, -42), (-10, -48), (-11, -34)];

    public static readonly int[] LegBodyIds = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 54, 55];
    public static readonly int[] HeadIds = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 27];
    public static readonly int[] HatIds = [0, 1, 2, 3, 4];
    public static readonly int[] CoatIds = [0, 1, 2, 3];

    private static readonly SKColor Skin = new(240, 200, 160);

    public static void Write(ResSet set, Art art)
    {
        foreach (int id in LegBodyIds)
        {
            Put(set, 0, id, Sheet(0, id, (c, x, y, row, f) => Leg(c, art, id, x, y, row, f)));
            Put(set, 1, id, Sheet(1, id, (c, x, y, row, f) => Body(c, art, id, x, y, row, f)));
        }
        foreach (int id in HeadIds)
        {
            Put(set, 2, id, Sheet(2, id, (c, x, y, row, _) => Head(c, art, id, x, y, row)));
        }
        foreach (int id in HatIds)
        {
            Put(set, 3, id, Sheet(3, id, (c, x, y, row, _) => Hat(c, art, id, x, y, row)));
        }
        foreach (int id in CoatIds)
        {
            byte[] png = CoatSheet(art, id);
            byte[] rec = CoatRecord();
            var file = new List<byte> { (byte)(png.Length >> 8), (byte)png.Length };
            file.AddRange(png);
            file.AddRange([(byte)(rec.Length >> 8), (byte)rec.Length]);
            file.AddRange(rec);
            Store(set, "res/c/coat/" + id, [.. file]);
        }
    }

    private static void Put(ResSet set, int type, int id, byte[] png)
    {
        var pack = new PackBuilder().AddPng(id.ToString(), png).Add(id + ".d", Record(type));
        Store(set, Prefix[type] + id, pack.ToBytes());
    }

    private static void Store(ResSet set, string name, byte[] data)
    {
        if (set.Contains(name)) set.Replace(name, data);
        else set.Add(name, data);
    }

    /// <summary>The part data record: avatar crop (frame 0 of the down row), then per row the rectangles and six offsets.</summary>
    internal static byte[] Record(int type)
    {
        var (cw, ch) = Cell[type];
        var (ax, ay) = Anchor[type];
        // The portrait stacks the avatar crops as the figure stands, the given point at the feet.
        var d = new List<byte> { 0, 0, (byte)cw, (byte)ch, unchecked((byte)(sbyte)ax), unchecked((byte)(sbyte)ay) };
        for (int row = 0; row < 4; row++)
        {
            for (int f = 0; f < FramesPerRow[type]; f++) d.AddRange([(byte)(f * cw), (byte)(row * ch), (byte)cw, (byte)ch]);
            for (int a = 0; a < 6; a++)
            {
                // The upper body bobs one pixel on the walking frames; legs stay on the ground.
                int bob = type == 0 || a < 2 ? 0 : a % 2;
                d.AddRange([unchecked((byte)(sbyte)ax), unchecked((byte)(sbyte)(ay + bob))]);
            }
        }
        return [.. d];
    }

    /// <summary>The coat form: rows 0..2 of two rectangles, then the offsets of rows 0..3.</summary>
    internal static byte[] CoatRecord()
    {
        var (cw, ch) = Cell[4];
        var (ax, ay) = Anchor[4];
        // The portrait stacks the avatar crops as the figure stands, the given point at the feet.
        var d = new List<byte> { 0, 0, (byte)cw, (byte)ch, unchecked((byte)(sbyte)ax), unchecked((byte)(sbyte)ay) };
        for (int row = 0; row < 3; row++)
        {
            for (int f = 0; f < 2; f++) d.AddRange([(byte)(f * cw), (byte)(row * ch), (byte)cw, (byte)ch]);
        }
        for (int row = 0; row < 4; row++)
        {
            for (int a = 0; a < 6; a++) d.AddRange([unchecked((byte)(sbyte)ax), unchecked((byte)(sbyte)ay)]);
        }
        return [.. d];
    }

    private delegate void Cell4(SKCanvas c, float x, float y, int row, int frame);

    private static byte[] Sheet(int type, int id, Cell4 draw)
    {
        var (cw, ch) = Cell[type];
        int n = FramesPerRow[type];
        return Art.Draw(cw * n, ch * 4, c =>
        {
            for (int row = 0; row < 4; row++)
            {
                for (int f = 0; f < n; f++)
                {
                    c.Save();
                    c.ClipRect(new SKRect(f * cw, row * ch, (f + 1) * cw, (row + 1) * ch));
                    draw(c, f * cw, row * ch, row, f);
                    c.Restore();
                }
            }
        });
    }

    private static bool Female(int id) => id % 2 == 1;

    private static SKPaint Fill(SKColor col) => new() { Color = col, IsAntialias = false };

    private static void Polygon(SKCanvas c, SKPaint p, params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) b.LineTo(pts[i]);
        b.Close();
        using SKPath path = b.Detach();
        c.DrawPath(path, p);
    }

    // Row 3 is drawn like row 2 turned round, for a client that reads it; the painter mirrors row 2.
    private static bool Side(int row) => row >= 2;

    private static float Face(int row) => row == 3 ? 1 : -1;

    /// <summary>Frame 0 stands; frames 1..4 stride one leg forward, then the other.</summary>
    private static int Stride(int f) => f switch { 1 => 2, 2 => 3, 3 => -2, 4 => -3, _ => 0 };

    private static void Leg(SKCanvas c, Art art, int id, float x, float y, int row, int f)
    {
        SKColor cloth = art.Hue("leg:" + id, 55, 35);
        using var p = Fill(cloth);
        using var shoe = Fill(new SKColor(60, 40, 25));
        int s = Stride(f);
        if (Female(id))
        {
            // A skirt over the legs; the feet step out below its hem.
            Polygon(c, p, new(x + 4, y), new(x + 12, y), new(x + 15, y + 8), new(x + 1, y + 8));
            using var hem = Fill(Art.Shade(cloth, 0.35f));
            c.DrawRect(x + 1, y + 7, 14, 1, hem);
            using var skin = Fill(Skin);
            float l = Side(row) ? s / 2f : s / 3f;
            c.DrawRect(x + 5 + l, y + 8, 2, 2, skin);
            c.DrawRect(x + 9 - l, y + 8, 2, 2, skin);
            c.DrawRect(x + 4 + l, y + 10, 4, 2, shoe);
            c.DrawRect(x + 8 - l, y + 10, 4, 2, shoe);
            return;
        }
        if (Side(row))
        {
            c.DrawRect(x + 6 + s, y, 3, 10, p);
            using var back = Fill(Art.Shade(cloth, -0.25f));
            c.DrawRect(x + 7 - s, y, 3, 10, back);
            c.DrawRect(x + 5 + s + Face(row), y + 10, 5, 2, shoe);
            c.DrawRect(x + 6 - s + Face(row), y + 10, 5, 2, shoe);
        }
        else
        {
            float l = s / 2f;
            c.DrawRect(x + 4, y, 8, 3, p);
            c.DrawRect(x + 4, y + 2 - l, 3, 8 + l, p);
            c.DrawRect(x + 9, y + 2 + l, 3, 8 - l, p);
            c.DrawRect(x + 3, y + 10, 5, 2, shoe);
            c.DrawRect(x + 8, y + 10, 5, 2, shoe);
        }
    }

    private static void Body(SKCanvas c, Art art, int id, float x, float y, int row, int f)
    {
        SKColor cloth = art.Hue("body:" + id, 65, 45);
        using var p = Fill(cloth);
        using var trim = Fill(Art.Shade(cloth, 0.4f));
        using var skin = Fill(Skin);
        float swing = Stride(f) / 2f;
        bool female = Female(id);
        if (Side(row))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(x + 5, y + 1, x + 13, y + 16), 2), p);
            c.DrawRect(x + 8 + swing, y + 3, 3, 9, skin);
            using var sleeve = Fill(Art.Shade(cloth, -0.2f));
            c.DrawRect(x + 8 + swing, y + 3, 3, 5, sleeve);
            if (female) c.DrawRect(x + 6, y + 12, 7, 4, trim);
            return;
        }
        if (female)
        {
            Polygon(c, p, new(x + 5, y + 1), new(x + 13, y + 1), new(x + 15, y + 16), new(x + 3, y + 16));
            c.DrawRect(x + 5, y + 8, 8, 2, trim);
        }
        else
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(x + 3, y + 1, x + 15, y + 16), 2), p);
            using var belt = Fill(new SKColor(70, 45, 30));
            c.DrawRect(x + 3, y + 11, 12, 2, belt);
        }
        if (row == 0) c.DrawRect(x + 8, y + 2, 2, 8, trim);
        c.DrawRect(x, y + 3 + swing, 3, 9, skin);
        c.DrawRect(x + 15, y + 3 - swing, 3, 9, skin);
    }

    private static void Head(SKCanvas c, Art art, int id, float x, float y, int row)
    {
        SKColor hair = id == 27 ? new SKColor(40, 30, 25) : art.Hue("hair:" + id, 40, 28);
        using var h = Fill(hair);
        using var skin = Fill(Skin);
        using var eye = Fill(SKColors.Black);
        float cx = x + 9, cy = y + 11;
        c.DrawCircle(cx, cy, 6, skin);
        int style = id == 27 ? 0 : id % 6;
        // Hair over the crown, then the style's own shape.
        c.DrawArc(new SKRect(cx - 7, cy - 8, cx + 7, cy + 4), 180, 180, true, h);
        switch (style)
        {
            case 0:
                break;
            case 1:
                c.DrawCircle(cx + (Side(row) ? -Face(row) * 6 : 0), cy - 8, 3, h);
                break;
            case 2:
                c.DrawRect(cx - 1.5f + (Side(row) ? -Face(row) * 6 : 0), cy - 11, 3, row == 1 ? 14 : 6, h);
                break;
            case 3:
                Polygon(c, h, new(cx - 7, cy - 3), new(cx + 7, cy - 8), new(cx + 7, cy - 2));
                break;
            case 4:
                for (int i = -6; i <= 6; i += 3) c.DrawCircle(cx + i, cy - 6, 2.5f, h);
                break;
            default:
                c.DrawRect(cx - 7, cy - 4, 3, 10, h);
                c.DrawRect(cx + 4, cy - 4, 3, 10, h);
                break;
        }
        if (row == 1)
        {
            c.DrawCircle(cx, cy, 6, h);
        }
        else if (row == 0)
        {
            c.DrawRect(cx - 3, cy, 2, 2, eye);
            c.DrawRect(cx + 1, cy, 2, 2, eye);
        }
        else
        {
            float ex = Face(row) * 3;
            c.DrawRect(cx + ex - 1, cy, 2, 2, eye);
            c.DrawRect(cx - Face(row) * 6 - 1, cy - 4, 3, 8, h);
        }
    }

    private static void Hat(SKCanvas c, Art art, int id, float x, float y, int row)
    {
        SKColor col = art.Hue("hat:" + id, 60, 40);
        using var p = Fill(col);
        using var band = Fill(Art.Shade(col, 0.4f));
        switch (id % 3)
        {
            case 0:
                c.DrawOval(new SKRect(x, y + 7, x + 20, y + 12), p);
                c.DrawRoundRect(new SKRoundRect(new SKRect(x + 5, y + 1, x + 15, y + 9), 3), p);
                c.DrawRect(x + 5, y + 6, 10, 2, band);
                break;
            case 1:
                Polygon(c, p, new(x + 10, y), new(x + 19, y + 11), new(x + 1, y + 11));
                break;
            default:
                c.DrawRect(x + 4, y + 6, 12, 5, p);
                c.DrawRect(x + 4, y + 8, 12, 1, band);
                if (row != 1) c.DrawCircle(x + 10, y + 5, 2, band);
                break;
        }
    }

    private static byte[] CoatSheet(Art art, int id)
    {
        var (cw, ch) = Cell[4];
        SKColor col = art.Hue("coat:" + id, 60, 35);
        return Art.Draw(cw * 2, ch * 3, c =>
        {
            for (int row = 0; row < 3; row++)
            {
                for (int f = 0; f < 2; f++)
                {
                    float x = f * cw, y = row * ch;
                    using var p = new SKPaint { Color = col.WithAlpha(row == 1 ? (byte)255 : (byte)200) };
                    // A cape that flutters between its two frames.
                    float flap = f == 0 ? 0 : 2;
                    Polygon(c, p, new(x + 6, y + 2), new(x + 16, y + 2), new(x + 20 + flap, y + 21), new(x + 2 - flap, y + 21));
                }
            }
        });
    }
}
