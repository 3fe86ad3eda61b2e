using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Pictures of the bosses and special monsters, in the packs the monster picture message carries
/// ("res/monster/&lt;template id&gt;", like <see cref="MonsterStrips"/>): strips of equal cells, strips
/// tall enough to be cut into one picture per frame, and part sheets with their "pos" table. Each
/// kind has its own colour and shape; each frame carries a row of dots counting its number, so a
/// screenshot tells frames apart. The divine beast's record and picture sit beside them.
/// </summary>
public static class BossPictures
{
    /// <summary>How a template's picture is cut: cells of a strip, or named parts of a sheet.</summary>
    public enum Form { Strip, Parts }

    public sealed record Boss(int Id, string Name, Form Form, int Cells, int W, int H, int XCenter, int YCenter, int Height,
        int Palate, int SubPalate, int MoveType, SKColor Colour, Art.Shape Shape);

    public static readonly Boss[] Bosses =
    [
        new(36, "Trụ đá", Form.Strip, 2, 24, 56, 12, 54, 56, 0, 36, 4, new SKColor(150, 150, 160), Art.Shape.Hexagon),
        new(37, "Trụ gỗ", Form.Strip, 2, 24, 56, 12, 54, 56, 0, 37, 4, new SKColor(150, 100, 50), Art.Shape.Hexagon),
        new(38, "Thủy quái", Form.Strip, 4, 36, 36, 18, 34, 36, 0, 38, 1, new SKColor(40, 120, 230), Art.Shape.Drop),
        new(39, "Thần lân", Form.Parts, 6, 0, 0, 0, 0, 60, 39, 39, 4, new SKColor(230, 150, 30), Art.Shape.Star),
        new(43, "Trụ trấn thành", Form.Strip, 2, 24, 56, 12, 54, 56, 0, 43, 4, new SKColor(200, 40, 60), Art.Shape.Diamond),
        new(46, "Tướng quân", Form.Strip, 24, 48, 48, 24, 46, 48, 0, 46, 0, new SKColor(210, 180, 40), Art.Shape.Square),
        new(82, "Đại bàng", Form.Parts, 7, 0, 0, 0, 0, 60, 40, 82, 0, new SKColor(120, 80, 40), Art.Shape.Triangle),
        new(84, "Cương thi", Form.Strip, 3, 20, 31, 10, 30, 31, 0, 84, 0, new SKColor(60, 150, 120), Art.Shape.Square),
        new(91, "Xà vương", Form.Strip, 8, 44, 32, 22, 30, 32, 0, 91, 0, new SKColor(50, 170, 60), Art.Shape.Ring),
        new(92, "Hỏa xà", Form.Strip, 8, 44, 32, 22, 30, 32, 0, 92, 0, new SKColor(240, 110, 30), Art.Shape.Ring),
        new(93, "Ma nhãn", Form.Strip, 8, 40, 40, 20, 38, 40, 0, 93, 0, new SKColor(150, 60, 200), Art.Shape.Circle),
        new(94, "Vua xương", Form.Strip, 27, 48, 48, 24, 46, 48, 0, 94, 0, new SKColor(235, 230, 210), Art.Shape.Cross),
    ];

    /// <summary>The divine beast's record block and picture, read by the bosses test scene.</summary>
    public const string BeastRecord = "res/monster/beast0";
    public const string BeastPicture = "res/monster/beast0-icon";

    public static void Write(ResSet set)
    {
        foreach (Boss b in Bosses)
        {
            set.AddPack(MonsterStrips.PackName(b.Id), b.Form == Form.Strip ? StripPack(b) : PartsPack(b));
        }
        set.Add(BeastRecord, AnimRecords.BeastBlock(AnimRecords.Beast(0)));
        set.Add(BeastPicture, AnimRecords.Icon(AnimRecords.BEAST_ICON_BASE) ?? throw new ResGenException("no divine-beast picture"));
    }

    private const int Outline = 1, Body = 2, Dark = 3, Light = 4, Eye = 5, Weapon = 6, Hurt = 7, Dot = 8;

    private static SKColor[] Palette(Boss b) =>
    [
        SKColors.Transparent, new SKColor(20, 15, 15), b.Colour, Art.Shade(b.Colour, 0.6f), Art.Shade(b.Colour, 1.3f),
        SKColors.White, new SKColor(230, 30, 30), new SKColor(255, 200, 200), new SKColor(255, 240, 60),
    ];

    private static PackBuilder StripPack(Boss b)
    {
        int n = b.Cells;
        int cellH = b.Id == 84 ? 31 : b.H;
        byte[] indices = IndexedPng.Draw(b.W, cellH * n, c =>
        {
            for (int k = 0; k < n; k++) Cell(c, b, k, new SKRect(0, k * cellH, b.W, (k + 1) * cellH));
        });
        return new PackBuilder()
            .Add(b.SubPalate + "_h", IndexedPng.Header(b.W, cellH * n, Palette(b)))
            .Add("data", IndexedPng.Data(b.W, cellH * n, indices));
    }

    /// <summary>What cell k shows: its facing (0 down, 1 up, 2 left) and pose (0 stand, 1 walk, 2 attack, 3 hurt).</summary>
    private static (int Facing, int Pose) Meaning(Boss b, int k) => b.Id switch
    {
        94 => (k / 9 == 0 ? 2 : k / 9 == 1 ? 0 : 1, (k % 9) switch { <= 1 => 0, 2 => 1, 8 => 3, _ => 2 }),
        46 => (k / 8 == 0 ? 2 : k / 8 == 1 ? 0 : 1, (k % 8) switch { <= 1 => 0, 2 => 3, 3 or 4 => 1, _ => 2 }),
        91 or 92 or 93 => (k < 4 ? 0 : 1, (k % 4) switch { 0 => 0, 1 => 1, 2 => b.Id == 93 ? 2 : 1, _ => b.Id == 93 ? 3 : 2 }),
        38 => (k % 2 == 0 ? 0 : 2, k switch { 0 or 1 => 1, 2 => 2, _ => 3 }),
        84 => (k, 0),
        _ => (0, k == 1 ? 2 : 0),
    };

    private static void Cell(SKCanvas c, Boss b, int k, SKRect r)
    {
        (int facing, int pose) = Meaning(b, k);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        var body = new SKRect(r.Left + 3, r.Top + r.Height * 0.22f, r.Right - 3, r.Bottom - 2);
        if (pose == 1) body.Offset(0, -1);
        p.Color = IndexedPng.Ix(Outline);
        c.DrawPath(Art.ShapePath(b.Shape, body), p);
        body.Inflate(-1.5f, -1.5f);
        p.Color = IndexedPng.Ix(pose == 3 ? Hurt : Body);
        c.DrawPath(Art.ShapePath(b.Shape, body), p);
        p.Color = IndexedPng.Ix(Dark);
        c.DrawRect(body.Left + 3, body.MidY + 2, body.Width - 6, 3, p);
        if (facing != 1)
        {
            float ex = body.MidX + (facing == 2 ? -body.Width * 0.2f : 0);
            float ey = body.Top + body.Height * 0.25f;
            p.Color = IndexedPng.Ix(Eye);
            c.DrawRect(ex - 5, ey, 4, 4, p);
            c.DrawRect(ex + 1, ey, 4, 4, p);
            p.Color = IndexedPng.Ix(Outline);
            float px = facing == 2 ? 0 : 1;
            c.DrawRect(ex - 5 + px, ey + 1, 2, 2, p);
            c.DrawRect(ex + 1 + px, ey + 1, 2, 2, p);
        }
        else
        {
            p.Color = IndexedPng.Ix(Light);
            c.DrawRect(body.MidX - 1, body.Top + 2, 2, body.Height * 0.5f, p);
        }
        if (pose == 2)
        {
            // The strike: a weapon thrust the way it faces, longer in the later attack frames.
            p.Color = IndexedPng.Ix(Weapon);
            float len = 6 + (k % 3) * 3;
            if (facing == 2) c.DrawRect(r.Left, r.MidY, len, 4, p);
            else if (facing == 0) c.DrawRect(r.MidX - 2, r.Bottom - len, 4, len, p);
            else c.DrawRect(r.MidX - 2, r.Top, 4, len, p);
        }
        // The frame's number in dots along the top edge (fives as longer bars).
        p.Color = IndexedPng.Ix(Dot);
        int fives = k / 5, ones = k % 5;
        float x = r.Left + 1;
        for (int i = 0; i < fives; i++, x += 5) c.DrawRect(x, r.Top + 1, 4, 2, p);
        for (int i = 0; i < ones; i++, x += 3) c.DrawRect(x, r.Top + 1, 2, 2, p);
    }

    /// <summary>One part of a sheet: where it lies on the sheet and its offset from the figure's point.</summary>
    private sealed record Part(int X0, int Y0, int W, int H, int Dx, int Dy);

    private static Part[] PartsOf(Boss b) => b.Id == 39
        ? [
            new(0, 0, 24, 28, -14, -16),   // 0 body half
            new(24, 0, 10, 14, -10, -4),   // 1 leg
            new(34, 0, 12, 8, -18, 0),     // 2 claw
            new(46, 0, 4, 4, 0, 0),        // 3 (not drawn)
            new(50, 0, 16, 16, -10, -36),  // 4 head at rest
            new(66, 0, 16, 16, -10, -38),  // 5 head attacking
        ]
        : [
            new(0, 0, 24, 28, 0, -30),     // 0 body
            new(24, 0, 12, 12, 0, -10),    // 1 legs, first pose
            new(36, 0, 12, 12, 0, -10),    // 2 legs, second pose
            new(48, 0, 16, 16, 0, -42),    // 3 attack overlay
            new(64, 0, 24, 14, -22, -36),  // 4 wing up
            new(88, 0, 24, 14, -22, -30),  // 5 wing level
            new(0, 28, 24, 14, -22, -24),  // 6 wing down
        ];

    private static PackBuilder PartsPack(Boss b)
    {
        Part[] parts = PartsOf(b);
        const int W = 112, H = 44;
        byte[] indices = IndexedPng.Draw(W, H, c =>
        {
            using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
            for (int i = 0; i < parts.Length; i++)
            {
                Part q = parts[i];
                var r = new SKRect(q.X0, q.Y0, q.X0 + q.W, q.Y0 + q.H);
                p.Color = IndexedPng.Ix(Outline);
                c.DrawPath(Art.ShapePath(i == 3 ? Art.Shape.Star : b.Shape, r), p);
                r.Inflate(-1, -1);
                p.Color = IndexedPng.Ix(i == 3 || i == 5 && b.Id == 39 ? Weapon : i % 2 == 0 ? Body : Light);
                c.DrawPath(Art.ShapePath(i == 3 ? Art.Shape.Star : b.Shape, r), p);
                if ((b.Id == 39 && i >= 4) || (b.Id == 82 && i == 0))
                {
                    p.Color = IndexedPng.Ix(Eye);
                    c.DrawRect(r.Left + 3, r.Top + 4, 3, 3, p);
                }
            }
        });
        var pos = new List<byte> { (byte)parts.Length };
        for (int i = 0; i < parts.Length; i++)
        {
            Part q = parts[i];
            pos.AddRange([(byte)i, (byte)q.X0, (byte)q.Y0, (byte)q.W, (byte)q.H, unchecked((byte)(sbyte)q.Dx), unchecked((byte)(sbyte)q.Dy)]);
        }
        return new PackBuilder()
            .Add(b.SubPalate + "_h", IndexedPng.Header(W, H, Palette(b)))
            .Add("data", IndexedPng.Data(W, H, indices))
            .Add("pos", pos.ToArray());
    }
}
