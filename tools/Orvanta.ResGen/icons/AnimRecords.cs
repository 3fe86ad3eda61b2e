using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Sample animation records in the exact byte formats the server sends (dynamic effects, pet and
/// divine-beast data, part effects, server-defined effects and their emitters), the sheet pictures
/// they draw from, and the weather particle icons. Each record is built from a plain description
/// that tests read back, so the writer and the client's reader are checked against each other.
/// </summary>
public static class AnimRecords
{
    public sealed record Rect(int Id, int X, int Y, int W, int H);

    /// <summary>One placed rectangle; Flip and Layer only exist in the formats that carry them.</summary>
    public sealed record Part(int Dx, int Dy, int Rect, int Flip = 0, int Layer = 0);

    public sealed record Sheet(Rect[] Rects, Part[][] Frames, int[] Sequence, int[][] Anims, (int X, int Y)[]? Shadows = null);

    /// <summary>Server icon of the sheet of dynamic effect k and of pet template k.</summary>
    public const int SHEET_ICON_BASE = 8700;

    /// <summary>Server icon of the divine beast k.</summary>
    public const int BEAST_ICON_BASE = 12000;

    public const int DYNAMIC_COUNT = 3;
    public const int PET_ID = 3;
    public const int PART_ID = 40;
    public const int BEAST_COUNT = 1;
    public static readonly sbyte[] EffectIds = [1, 2];

    private static Rect[] Cells(int n, int size) => Enumerable.Range(0, n).Select(i => new Rect(i, i * size, 0, size, size)).ToArray();

    /// <summary>Dynamic effect k: four 24 px cells, a ring that grows and shrinks over its six-entry order.</summary>
    public static Sheet Dynamic(int k) => new(
        Cells(4, 24),
        [
            [new(-12, -24, 0), new(-12, -12, 1)],
            [new(-12, -24, 1)],
            [new(-12, -24, 2)],
            [new(-12, -24 - k, 3)],
        ],
        [0, 1, 2, 3, 2, 1],
        [[0, 1], [1, 2], [2, 3], [3]]);

    public static Sheet Pet(int id) => new(
        Cells(3, 20),
        [
            [new(-10, -50, 0, 0, 0), new(-10, -30, 1, 1, 0)],
            [new(-10, -32, 1)],
            [new(-10, -32, 2, 1, 0)],
        ],
        [0, 1, 2],
        [[0, 1], [0], [1, 2], [2, 1], [1], [0, 1], [1, 2], [2], [0], [1], [2], [0, 1, 2]],
        [(2, 1), (3, 1), (4, 2)]);

    public static Sheet PartEffect(int id) => new(
        Cells(3, 16),
        [
            [new(-8, -40, 0, 0, 0), new(-8, -24, 1, 0, 1)],
            [new(-8, -40, 1, 1, 0), new(-8, -24, 2, 0, 1)],
            [new(-8, -40, 2, 0, 0)],
        ],
        [0, 1, 2, 1],
        []);

    public static Sheet Beast(int id) => new(
        Cells(2, 32),
        [
            [new(-16, -32, 0, 0, 1), new(-16, -24, 1, 0, 0)],
            [new(-16, -34, 1, 1, 0)],
        ],
        [0, 1],
        [[0, 1], [1], [0], [1, 0], [0], [1], [0, 1], [1]]);

    /// <summary>A server-defined effect: its rectangles (signed bytes), frames and playing order.</summary>
    public sealed record ServerEffect(Rect[] Rects, (int Dx, int Dy, int Img)[][] Frames, int[] Order);

    public static ServerEffect Server(int id) => new(
        [new(10, 0, 0, 16, 16), new(11, 16, 0, 16, 16), new(12, 32, 0, 16, 16)],
        [
            [(-8, -16, 10)],
            [(-8, -20, 11), (-4, -8, 10)],
            [(-8, -24, 12)],
        ],
        [0, 1, 2, 2, 1, 0]);

    // ---- byte formats ----

    private static void Rects(BinaryBuilder w, Rect[] rects)
    {
        w.S8(rects.Length);
        foreach (var r in rects) w.U8(r.Id).U8(r.X).U8(r.Y).U8(r.W).U8(r.H);
    }

    private static void Anims(BinaryBuilder w, IEnumerable<int[]> anims)
    {
        foreach (var a in anims)
        {
            w.S8(a.Length);
            foreach (int f in a) w.S8(f);
        }
    }

    /// <summary>A dynamic-effect (and data-drawn monster) block: 3-field parts, 16-bit order, two spare bytes, four animations.</summary>
    public static byte[] DataEffectBlock(Sheet s)
    {
        var w = new BinaryBuilder();
        Rects(w, s.Rects);
        w.S16(s.Frames.Length);
        foreach (var f in s.Frames)
        {
            w.S8(f.Length);
            foreach (var p in f) w.S16(p.Dx).S16(p.Dy).S8(p.Rect);
        }
        w.S16(s.Sequence.Length);
        foreach (int v in s.Sequence) w.S16(v);
        w.U8(0).U8(0);
        Anims(w, s.Anims.Take(4));
        return w.ToArray();
    }

    private static void FivePartFrames(BinaryBuilder w, Sheet s)
    {
        Rects(w, s.Rects);
        w.S16(s.Frames.Length);
        foreach (var f in s.Frames)
        {
            w.S8(f.Length);
            foreach (var p in f) w.S16(p.Dx).S16(p.Dy).S8(p.Rect).S8(p.Flip).S8(p.Layer);
        }
    }

    /// <summary>A part-effect block: 5-field parts, an unsigned 8-bit order length, a start index and three spare lists.</summary>
    public static byte[] PartEffectBlock(Sheet s)
    {
        var w = new BinaryBuilder();
        FivePartFrames(w, s);
        w.U8(s.Sequence.Length);
        foreach (int v in s.Sequence) w.S16(v);
        w.S8(0);
        for (int i = 0; i < 3; i++) w.S8(1).S8(i);
        return w.ToArray();
    }

    /// <summary>A pet block: 5-field parts, an ignored order, 8 animations, then the shadow section and 4 more animations.</summary>
    public static byte[] PetBlock(Sheet s)
    {
        var w = new BinaryBuilder();
        FivePartFrames(w, s);
        w.S16(s.Sequence.Length);
        foreach (int v in s.Sequence) w.S16(v);
        Anims(w, s.Anims.Take(8));
        if (s.Shadows != null)
        {
            w.S8(0);
            foreach (var (x, y) in s.Shadows) w.S8(x).S8(y);
            if (s.Anims.Length > 8) Anims(w, s.Anims.Skip(8).Take(4));
        }
        return w.ToArray();
    }

    /// <summary>A divine-beast block: the pet format up to its 8 animations.</summary>
    public static byte[] BeastBlock(Sheet s)
    {
        var w = new BinaryBuilder();
        FivePartFrames(w, s);
        w.S16(s.Sequence.Length);
        foreach (int v in s.Sequence) w.S16(v);
        Anims(w, s.Anims.Take(8));
        return w.ToArray();
    }

    /// <summary>The data form of the server-effect message (-49) for an id, its own picture inside.</summary>
    public static byte[] ServerEffectPayload(sbyte id)
    {
        ServerEffect e = Server(id);
        byte[] png = ServerSheet(e, id);
        var w = new BinaryBuilder().S8(1).S8(id).S16(png.Length).Bytes(png);
        w.S8(e.Rects.Length);
        foreach (var r in e.Rects) w.S8(r.Id).S8(r.X).S8(r.Y).S8(r.W).S8(r.H);
        w.S8(e.Frames.Length);
        foreach (var f in e.Frames)
        {
            w.S8(f.Length);
            foreach (var (dx, dy, img) in f) w.S8(dx).S8(dy).S8(img);
        }
        w.S8(e.Order.Length);
        foreach (int o in e.Order) w.S8(o);
        return w.ToArray();
    }

    /// <summary>
    /// The emitter form of -49: style (0 follows the actor, else the fixed point), interval, loop
    /// (-1 endless), loop type (1 with a radius, 2 with offsets), then the point or the actor.
    /// </summary>
    public static byte[] EmitterPayload(sbyte id, int style, int interval, int loop, int loopType, int radius, (int X, int Y)[] offsets, int x, int y, int actorId)
    {
        var w = new BinaryBuilder().S8(0).S8(id).S8(style).S8(interval).S16(loop).S8(loopType);
        if (loopType == 1) w.S16(radius);
        else if (loopType == 2)
        {
            w.S8(offsets.Length);
            foreach (var (ox, oy) in offsets) w.S16(ox).S16(oy);
        }
        if (style != 0) w.S16(x).S16(y);
        else w.S16(actorId);
        return w.ToArray();
    }

    // ---- pictures ----

    private static byte[] CellSheet(Rect[] rects, int w, int h, int hue, Art.Shape shape) =>
        Art.Draw(w, h, c =>
        {
            for (int i = 0; i < rects.Length; i++)
            {
                var r = rects[i];
                var col = SKColor.FromHsl((hue + i * 40) % 360, 85, 55);
                float m = 2 + i;
                Art.FillShape(c, shape, new SKRect(r.X + m, r.Y + m, r.X + r.W - m, r.Y + r.H - m), col, i * 0.5f);
            }
        });

    private static byte[] ServerSheet(ServerEffect e, int id) => CellSheet(e.Rects, 48, 16, 180 + id * 20, Art.Shape.Star);

    /// <summary>The picture of a server icon this set draws with, or null for an icon it does not own.</summary>
    public static byte[]? Icon(int id)
    {
        switch (id)
        {
            case 801:
                // Leaves: four 16 × 10 frames, one under the other.
                return Art.Draw(16, 40, c =>
                {
                    for (int f = 0; f < 4; f++)
                    {
                        using var p = new SKPaint { Color = SKColor.FromHsl(30 + f * 12, 80, 45), IsAntialias = true };
                        c.DrawOval(new SKRect(1 + f, f * 10 + 2, 15 - f, f * 10 + 8), p);
                    }
                });
            case 805:
                // Snow: three 5 × 5 flakes, the largest at the top.
                return Art.Draw(5, 15, c =>
                {
                    using var p = new SKPaint { Color = SKColors.White, IsAntialias = true };
                    c.DrawCircle(2.5f, 2.5f, 2.5f, p);
                    c.DrawCircle(2.5f, 7.5f, 1.8f, p);
                    c.DrawCircle(2.5f, 12.5f, 1.1f, p);
                });
            case 802 or 803 or 804:
                // Petals: four 10 × 10 frames in the flower's colour.
                return Art.Draw(10, 40, c =>
                {
                    int hue = id == 802 ? 330 : id == 803 ? 50 : 280;
                    for (int f = 0; f < 4; f++)
                    {
                        Art.FillShape(c, Art.Shape.Star, new SKRect(1, f * 10 + 1, 9, f * 10 + 9), SKColor.FromHsl(hue, 85, 55 + f * 6), f * 0.4f);
                    }
                });
        }
        if (id >= SHEET_ICON_BASE && id < SHEET_ICON_BASE + DYNAMIC_COUNT)
        {
            return CellSheet(Dynamic(id - SHEET_ICON_BASE).Rects, 96, 24, (id - SHEET_ICON_BASE) * 90, Art.Shape.Ring);
        }
        if (id == SHEET_ICON_BASE + PET_ID)
        {
            return CellSheet(Pet(PET_ID).Rects, 60, 20, 120, Art.Shape.Drop);
        }
        if (id == PART_ID)
        {
            return CellSheet(PartEffect(PART_ID).Rects, 48, 16, 200, Art.Shape.Diamond);
        }
        if (id >= BEAST_ICON_BASE && id < BEAST_ICON_BASE + BEAST_COUNT)
        {
            return CellSheet(Beast(id - BEAST_ICON_BASE).Rects, 64, 32, 60, Art.Shape.Hexagon);
        }
        return null;
    }

    /// <summary>Big-endian writer of the record formats.</summary>
    public sealed class BinaryBuilder
    {
        private readonly List<byte> bytes = new();

        public BinaryBuilder S8(int v)
        {
            bytes.Add(unchecked((byte)v));
            return this;
        }

        public BinaryBuilder U8(int v) => S8(v);

        public BinaryBuilder S16(int v)
        {
            bytes.Add(unchecked((byte)(v >> 8)));
            bytes.Add(unchecked((byte)v));
            return this;
        }

        public BinaryBuilder Bytes(byte[] b)
        {
            bytes.AddRange(b);
            return this;
        }

        public byte[] ToArray() => bytes.ToArray();
    }
}
