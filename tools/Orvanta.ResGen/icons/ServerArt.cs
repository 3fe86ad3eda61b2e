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

    /// <summary>A mount picture as an indexed PNG: one shared data part, one header per colour variant.</summary>
    public static (byte[] Data, byte[][] Headers) Mount(int kind, int variants)
    {
        const int w = 32, h = 24;
        byte[] indices = IndexedPng.Draw(w, h, c =>
        {
            using var p = new SKPaint { Color = IndexedPng.Ix(1) };
            c.DrawOval(new SKRect(2, 6, 30, 18), p);
            p.Color = IndexedPng.Ix(2);
            c.DrawRect(6 + kind % 4, 16, 3, 8, p);
            c.DrawRect(22, 16, 3, 8, p);
        });
        var headers = new byte[variants][];
        for (int v = 0; v < variants; v++)
        {
            var col = SKColor.FromHsl((kind * 90 + v * 40) % 360, 55, 45);
            headers[v] = IndexedPng.Header(w, h, [SKColors.Transparent, col, Art.Shade(col, -0.5f)]);
        }
        return (IndexedPng.Data(w, h, indices), headers);
    }
}
