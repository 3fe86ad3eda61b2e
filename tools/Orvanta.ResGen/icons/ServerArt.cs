using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Placeholder pictures the test server sends on request: icons by id, weapon pictures as
/// header plus data, the effect pack, and the versioned sets. The same id always gives the same picture.
/// </summary>
public static class ServerArt
{
    private static readonly Art.Shape[] Shapes = Enum.GetValues<Art.Shape>();

    /// <summary>A 20 × 20 icon (three stacked frames, 20 × 60, for ids ending in 7 so the animation shows).</summary>
    public static byte[] Icon(int id)
    {
        if (AnimRecords.Icon(id) is byte[] sheet) return sheet;
        if (GardenArt.Icon(id) is byte[] garden) return garden;
        if (FarmArt.Icon(id) is byte[] farm) return farm;
        if (RegionArt.Icon(id) is byte[] region) return region;
        if (PetArt.Icon(id) is byte[] pet) return pet;
        var r = new Random(id);
        var col = SKColor.FromHsl(r.Next(360), 70, 50);
        var shape = Shapes[r.Next(Shapes.Length)];
        int frames = id % 10 == 7 ? 3 : 1;
        return Art.Draw(20, 20 * frames, c =>
        {
            for (int f = 0; f < frames; f++)
            {
                using (var p = new SKPaint { Color = Art.Shade(col, -0.7f) }) c.DrawRect(0, f * 20, 20, 20, p);
                float m = 3 + f;
                Art.FillShape(c, shape, new SKRect(m, f * 20 + m, 20 - m, f * 20 + 20 - m), col, f * 0.6f);
            }
        });
    }

    /// <summary>A weapon picture of the class as an indexed PNG cut into header and data.</summary>
    public static (byte[] Header, byte[] Data) Weapon(int clazz, int colour)
    {
        const int w = 24, h = 48;
        byte[] indices = IndexedPng.Draw(w, h, c =>
        {
            using var p = new SKPaint { Color = IndexedPng.Ix(1) };
            c.DrawRect(10, 2, 4, 34, p);
            p.Color = IndexedPng.Ix(2);
            c.DrawRect(4 + clazz, 36, 16 - 2 * clazz, 4, p);
            c.DrawRect(10, 40, 4, 6, p);
        });
        var tint = SKColor.FromHsl(colour * 50 % 360, 60, 55);
        var header = IndexedPng.Header(w, h, [SKColors.Transparent, tint, Art.Shade(tint, -0.5f)]);
        return (header, IndexedPng.Data(w, h, indices));
    }

    /// <summary>The effect pack of the monster catalogue: one "explosion" strip of the five 24 × 24 cells a blast plays.</summary>
    public static byte[] EffectPack() =>
        new PackBuilder().AddPng("explosion", Art.Draw(24, 120, c =>
        {
            for (int f = 0; f < 5; f++)
            {
                float s = 4 + f * 2;
                Art.FillShape(c, Art.Shape.Star, new SKRect(12 - s, f * 24 + 12 - s, 12 + s, f * 24 + 12 + s), SKColors.Orange, f * 0.4f);
            }
        })).ToBytes();

    /// <summary>A skill icon sheet of <paramref name="count"/> 20 × 20 frames stacked.</summary>
    public static byte[] SkillSheet(int count) =>
        Art.Draw(20, 20 * count, c =>
        {
            for (int i = 0; i < count; i++)
            {
                var col = SKColor.FromHsl(i * 37 % 360, 75, 50);
                Art.FillShape(c, Shapes[i % Shapes.Length], new SKRect(2, i * 20 + 2, 18, i * 20 + 18), col);
            }
        });

    /// <summary>
    /// A mount sheet of one type (the client's mount tables, row <paramref name="kind"/>): each frame
    /// rectangle the tables cut from it holds a four-legged beast seen from that side, its legs moved
    /// from frame to frame. Its colours are the variants' palettes, so the variants share the data.
    /// </summary>
    public static (byte[] Data, byte[][] Headers) Mount(int kind, int variants)
    {
        int type = Math.Clamp(kind, 0, Char.fHorse.Length - 1);
        int h = Char.hHorse[type], w = 0;
        for (int d = 0; d < 4; d++)
            for (int f = 0; f < Char.fHorse[type][d].Length; f++)
                w = Math.Max(w, Char.fHorse[type][d][f] + Char.sizeHorse[type][d][f]);
        byte[] indices = IndexedPng.Draw(w, h, c =>
        {
            for (int d = 0; d < 4; d++)
                for (int f = 0; f < Char.fHorse[type][d].Length; f++)
                    Beast(c, new SKRect(Char.fHorse[type][d][f], 0, Char.fHorse[type][d][f] + Char.sizeHorse[type][d][f], h), d, f);
        });
        var headers = new byte[variants][];
        for (int v = 0; v < variants; v++)
        {
            var col = SKColor.FromHsl((kind * 90 + v * 40 + 20) % 360, 45, 40);
            headers[v] = IndexedPng.Header(w, h, [SKColors.Transparent, col, Art.Shade(col, -0.55f), Art.Shade(col, 0.4f)]);
        }
        return (IndexedPng.Data(w, h, indices), headers);
    }

    // One frame: index 1 the hide, 2 legs, mane and tail, 3 the muzzle. Directions as the client's:
    // 0 towards the viewer, 1 away, 2 left, 3 right.
    private static void Beast(SKCanvas c, SKRect r, int dir, int frame)
    {
        using var p = new SKPaint { IsAntialias = false, Color = IndexedPng.Ix(1) };
        float w = r.Width, h = r.Height, swing = frame % 2 == 0 ? 0 : 1.5f * (frame % 4 == 1 ? 1 : -1);
        float legTop = r.Top + h * 0.62f, legW = Math.Max(2, w * 0.09f);
        if (dir >= 2)
        {
            bool left = dir == 2;
            float Fx(float t) => left ? r.Left + w * t : r.Right - w * t;
            p.Color = IndexedPng.Ix(2);
            foreach (var (t, s) in new[] { (0.26f, swing), (0.36f, -swing), (0.66f, -swing), (0.76f, swing) })
                c.DrawRect(SKRect.Create(Fx(t) - legW / 2 + s, legTop, legW, r.Bottom - legTop), p);
            c.DrawRect(SKRect.Create(Math.Min(Fx(0.86f), Fx(0.97f)), r.Top + h * 0.40f, w * 0.11f, h * 0.28f), p); // tail
            p.Color = IndexedPng.Ix(1);
            c.DrawOval(new SKRect(Math.Min(Fx(0.16f), Fx(0.88f)), r.Top + h * 0.36f, Math.Max(Fx(0.16f), Fx(0.88f)), r.Top + h * 0.70f), p);
            // Neck rising to the head in front.
            c.DrawRect(SKRect.Create(Math.Min(Fx(0.12f), Fx(0.28f)), r.Top + h * 0.16f, w * 0.16f, h * 0.34f), p);
            c.DrawOval(new SKRect(Math.Min(Fx(0.0f), Fx(0.24f)), r.Top + h * 0.08f, Math.Max(Fx(0.0f), Fx(0.24f)), r.Top + h * 0.30f), p);
            p.Color = IndexedPng.Ix(3);
            c.DrawOval(new SKRect(Math.Min(Fx(0.0f), Fx(0.09f)), r.Top + h * 0.16f, Math.Max(Fx(0.0f), Fx(0.09f)), r.Top + h * 0.29f), p);
            p.Color = IndexedPng.Ix(2);
            c.DrawRect(SKRect.Create(Math.Min(Fx(0.22f), Fx(0.30f)), r.Top + h * 0.10f, w * 0.08f, h * 0.30f), p); // mane
            return;
        }
        // Seen from the front or the back: a narrow body, two legs and the head above.
        float cx = r.MidX;
        p.Color = IndexedPng.Ix(2);
        c.DrawRect(SKRect.Create(cx - w * 0.28f - legW / 2, legTop + swing, legW, r.Bottom - legTop - swing), p);
        c.DrawRect(SKRect.Create(cx + w * 0.28f - legW / 2, legTop - swing, legW, r.Bottom - legTop + swing), p);
        p.Color = IndexedPng.Ix(1);
        c.DrawOval(new SKRect(cx - w * 0.40f, r.Top + h * 0.34f, cx + w * 0.40f, r.Top + h * 0.74f), p);
        c.DrawOval(new SKRect(cx - w * 0.22f, r.Top + h * 0.04f, cx + w * 0.22f, r.Top + h * 0.42f), p);
        p.Color = IndexedPng.Ix(dir == 0 ? 3 : 2);
        c.DrawOval(new SKRect(cx - w * 0.12f, r.Top + h * (dir == 0 ? 0.22f : 0.06f), cx + w * 0.12f, r.Top + h * (dir == 0 ? 0.40f : 0.20f)), p);
    }
}
