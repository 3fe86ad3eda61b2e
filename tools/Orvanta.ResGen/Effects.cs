using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Effect, arrow and skill pictures in the cell geometry the client reads: every effect strip has
/// its type's cell size and at least as many cells as its frame sequence uses; every directional
/// arrow holds its cells at 0°, 22.5° and 45° pointing along +x, so the transforms show.
/// </summary>
internal static class Effects
{
    /// <summary>Cell count of each built-in effect type: the highest cell its sequence or a painter uses, plus one.</summary>
    public static int CellsOf(int type) => type switch
    {
        8 => 10,    // the dragon trail draws cells by age 0..9
        31 => 2,    // drawn directly as 20 × 20 cells by the meteor and the homing burst
        61 => 4,    // the blood drop plays cells 0..3
        _ => Orvanta.Effect.FRAME[type].Max() + 1,
    };

    /// <summary>Cell size of each type; type 31 has no size of its own in the table and is drawn as 20 × 20.</summary>
    public static (int W, int H) CellOf(int type) =>
        type == 31 ? (20, 20) : (Orvanta.Effect.WIDTH[type], Orvanta.Effect.HEIGHT[type]);

    /// <summary>The files of types 41..62.</summary>
    public static readonly int[] NewEfOfType = [42, 43, 44, 45, 49, 50, 51, 52, 53, 55, 57, 58, 59, 60, 61, 63, 62, 64, 66, 67, 71, 72];

    /// <summary>The files of arrow images 7..19 (under res/).</summary>
    public static readonly string[] ArrowFiles =
    [
        "sword skill/kiem", "sword skill/skillboss", "sword skill/nut", "newEf/46", "newEf/47", "newEf/48", "newEf/54", "newEf/56",
        "newEf/62", "newEf/65", "newEf/68", "newEf/69", "newEf/70",
    ];

    /// <summary>The pack entry of types 0..40 ("g" + number; 25..33 are named one lower from 28 on; 27 is made by the client).</summary>
    public static string? PackEntryOfType(int type) => type switch
    {
        27 => null,
        >= 28 and <= 33 => "g" + (type - 1),
        <= 40 => "g" + type,
        _ => null,
    };

    public static void Write(ResSet set, Art art)
    {
        var eff = new PackBuilder();
        eff.AddPng("explosion", Blast(24, 24, 5));
        for (int type = 0; type <= 40; type++)
        {
            string? entry = PackEntryOfType(type);
            if (entry != null) eff.AddPng(entry, IsAura(type) ? AuraStrip(type) : EffectStrip(art, type));
        }
        set.AddPack("res/eff", eff);

        var arrows = new PackBuilder();
        for (int i = 0; i <= 6; i++) arrows.AddPng("arrow" + i, ArrowPicture(art, i));
        set.AddPack("res/arrow", arrows);

        // Image 15 is also effect 57 ("newEf/62"), which plays four cells: the arrow's three and one more.
        for (int i = 7; i <= 19; i++) set.Add("res/" + ArrowFiles[i - 7], ArrowPicture(art, i));
        for (int t = 41; t <= 62; t++)
        {
            string name = "res/newEf/" + NewEfOfType[t - 41];
            if (!set.Contains(name)) set.Add(name, EffectStrip(art, t));
        }

        set.Add("res/sword skill/h0", art.Strip("sword:h0", 32, 32, 4, Art.Shape.Ring));
        set.Add("res/sword skill/kiem01", art.Strip("sword:kiem01", 12, 39, 6, Art.Shape.Arrow, new SKColor(220, 230, 255)));
        set.Add("res/sword skill/all1", StuckSword());

        // The falling-ice sheet of the staff's last skill: cell 0 the falling shard, cells 1..3 its shatter.
        var pub = new PackBuilder();
        pub.AddPng("muabang", IceSheet());
        set.AddPack("res/skillpublic", pub);

        set.Add("res/rong/shadow", Art.Draw(80, 24, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) };
            c.DrawOval(new SKRect(0, 0, 80, 24), p);
        }));
        // The dragon sheet: four parts side by side, each 32 × 32, listed in dragonData.
        set.Add("res/rong/Big0", Art.Draw(128, 32, c =>
        {
            for (int i = 0; i < 4; i++) Art.FillShape(c, (Art.Shape)(i + 1), new SKRect(i * 32 + 2, 2, i * 32 + 30, 30), new SKColor(200, 40, 40));
        }));
        var dragon = new byte[1 + 4 * 5];
        dragon[0] = 4;
        for (int i = 0; i < 4; i++)
        {
            dragon[1 + i * 5] = (byte)i;
            dragon[2 + i * 5] = (byte)(i * 32);
            dragon[3 + i * 5] = 0;
            dragon[4 + i * 5] = 32;
            dragon[5 + i * 5] = 32;
        }
        set.Add("res/rong/dragonData", dragon);
    }

    /// <summary>The sword left standing in the ground: drawn whole, its point at the bottom centre.</summary>
    private static byte[] StuckSword() => Art.Draw(14, 34, c =>
    {
        using var blade = new SKPaint { IsAntialias = true, Color = new SKColor(215, 225, 245) };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(90, 100, 130), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var hilt = new SKPaint { IsAntialias = true, Color = new SKColor(200, 150, 40) };
        c.DrawRect(5, 10, 4, 20, blade);
        c.DrawRect(5, 10, 4, 20, edge);
        c.DrawRect(1, 7, 12, 3, hilt);
        c.DrawRect(6, 0, 2, 7, hilt);
        using var dirt = new SKPaint { IsAntialias = true, Color = new SKColor(110, 80, 50) };
        c.DrawOval(new SKRect(0, 29, 14, 34), dirt);
    });

    /// <summary>Four 13 × 15 cells: an ice shard, then three cells of it breaking apart.</summary>
    private static byte[] IceSheet() => Art.Draw(13, 15 * 4, c =>
    {
        using var ice = new SKPaint { IsAntialias = true, Color = new SKColor(170, 225, 255) };
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(40, 110, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(6.5f, 14);
            b.LineTo(2, 3);
            b.LineTo(6.5f, 0.5f);
            b.LineTo(11, 3);
            b.Close();
            using var shard = b.Detach();
            c.DrawPath(shard, ice);
            c.DrawPath(shard, rim);
        }
        for (int k = 1; k < 4; k++)
        {
            float spread = 1.5f * k;
            float top = 15 * k;
            for (int p = 0; p < 4; p++)
            {
                float cx = 6.5f + (p % 2 == 0 ? -1 : 1) * spread * (1 + p / 2);
                float cy = top + 9 + (p / 2) * 2 - k;
                c.DrawRect(cx - 1.5f, cy - 1.5f, 3, 3, ice);
                c.DrawRect(cx - 1.5f, cy - 1.5f, 3, 3, rim);
            }
        }
    });

    /// <summary>
    /// The shield auras (21 with more defence than magic defence, 36 otherwise): they lie under every
    /// shielded character's feet for as long as it stands on the map, so they carry no type number.
    /// </summary>
    internal static bool IsAura(int type) => type is 21 or 36;

    /// <summary>A flat ring round the feet, its bright arc turning from cell to cell; the middle left clear for the legs.</summary>
    private static byte[] AuraStrip(int type)
    {
        var (w, h) = CellOf(type);
        int cells = CellsOf(type);
        var col = type == 21 ? new SKColor(236, 178, 52) : new SKColor(92, 150, 240);
        using var bmp = Art.NewBitmap(w, h * cells);
        using var c = new SKCanvas(bmp);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = col.WithAlpha(170) };
        using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Art.Shade(col, 0.3f) };
        for (int i = 0; i < cells; i++)
        {
            var r = new SKRect(1.5f, i * h + 1.5f, w - 1.5f, (i + 1) * h - 1.5f);
            c.DrawOval(r, ring);
            c.DrawArc(r, 360f * i / cells, 90, false, arc);
        }
        return Art.Png(bmp);
    }

    /// <summary>A colour of its own for each effect type, spread round the wheel.</summary>
    private static SKColor TypeColour(int type) => SKColor.FromHsl(type * 137.5f % 360, 85, 58);

    /// <summary>
    /// The strip of one effect type: a shape of the type's own colour that grows and turns from cell
    /// to cell, the type number on it where the cell has room, and a cell counter of pips on the left.
    /// </summary>
    private static byte[] EffectStrip(Art art, int type)
    {
        var (w, h) = CellOf(type);
        int cells = CellsOf(type);
        var col = TypeColour(type);
        var shape = (Art.Shape)(type % 10 == 8 ? 3 : type % 10);
        using var bmp = Art.NewBitmap(w, h * cells);
        using var c = new SKCanvas(bmp);
        for (int i = 0; i < cells; i++)
        {
            float t = cells == 1 ? 1 : (float)i / (cells - 1);
            float s = 0.55f + 0.45f * t;
            float hw = (w - 2) * s / 2, hh = (h - 2) * s / 2;
            var r = new SKRect(w / 2f - hw, i * h + h / 2f - hh, w / 2f + hw, i * h + h / 2f + hh);
            Art.FillShape(c, shape, r, col.WithAlpha((byte)(255 - 90 * t)), t * MathF.PI / 2);
            if (w >= 14 && h >= 11)
                art.Caption(c, type.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKRect(0, i * h, w, (i + 1) * h), SKColors.White, MathF.Min(12, h - 1));
            using var p = new SKPaint { Color = SKColors.White };
            for (int k = 0; k <= i % 6 && k * 2 < h; k++) c.DrawRect(0, i * h + k * 2, 1, 1, p);
        }
        return Art.Png(bmp);
    }

    /// <summary>Cells of each arrow image: directional ones hold 3, the animated heads their animation.</summary>
    public static int ArrowCells(int image) => image switch
    {
        15 => 4,
        16 or 17 or 18 => 4,
        19 => 6,
        _ => 3,
    };

    private static byte[] ArrowPicture(Art art, int image)
    {
        int w = Orvanta.Arrow.ARROWSIZE[0][image], h = Orvanta.Arrow.ARROWSIZE[1][image];
        int cells = ArrowCells(image);
        var col = SKColor.FromHsl(image * 47f % 360, 90, 60);
        using var bmp = Art.NewBitmap(w, h * cells);
        using var c = new SKCanvas(bmp);
        for (int i = 0; i < cells; i++)
        {
            // Cell k points k × 22.5° up from +x (screen y grows down); the heads that spin or run turn a quarter per cell.
            float deg = image switch
            {
                16 or 17 or 18 => -90f * i,
                19 => -22.5f * (i / 2),
                _ => -22.5f * i,
            };
            var bright = image == 19 && i % 2 == 1 ? Art.Shade(col, 0.35f) : col;
            c.Save();
            c.Translate(w / 2f, i * h + h / 2f);
            c.RotateDegrees(deg);
            DrawDart(c, MathF.Min(w, h) / 2f - 1, bright);
            c.Restore();
            if (w >= 20 && h >= 16)
                art.Caption(c, "A" + image, new SKRect(0, i * h + h * 0.55f, w, (i + 1) * h), SKColors.White, MathF.Min(10, h / 3f));
        }
        return Art.Png(bmp);
    }

    /// <summary>A dart along +x centred on the origin: a shaft, a head on the right and feathers on the left.</summary>
    private static void DrawDart(SKCanvas c, float r, SKColor col)
    {
        using var shaft = new SKPaint { IsAntialias = true, Color = Art.Shade(col, -0.3f), StrokeWidth = MathF.Max(1, r / 6), Style = SKPaintStyle.Stroke };
        c.DrawLine(-r, 0, r * 0.4f, 0, shaft);
        using var path = new SKPathBuilder();
        path.MoveTo(r, 0);
        path.LineTo(r * 0.25f, -r * 0.45f);
        path.LineTo(r * 0.25f, r * 0.45f);
        path.Close();
        using var head = path.Detach();
        using var hp = new SKPaint { IsAntialias = true, Color = col };
        c.DrawPath(head, hp);
        using var outline = new SKPaint { IsAntialias = true, Color = Art.Shade(col, -0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        c.DrawPath(head, outline);
        using var fp = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220), StrokeWidth = MathF.Max(1, r / 8), Style = SKPaintStyle.Stroke };
        c.DrawLine(-r, 0, -r * 0.6f, -r * 0.35f, fp);
        c.DrawLine(-r, 0, -r * 0.6f, r * 0.35f, fp);
    }

    /// <summary>The map blast: a burst that swells and fades over its cells.</summary>
    private static byte[] Blast(int w, int h, int cells) => Art.Draw(w, h * cells, c =>
    {
        for (int i = 0; i < cells; i++)
        {
            float t = (float)i / (cells - 1);
            var r = new SKRect(w / 2f - (4 + 7 * t), i * h + h / 2f - (4 + 7 * t), w / 2f + 4 + 7 * t, i * h + h / 2f + 4 + 7 * t);
            Art.FillShape(c, Art.Shape.Star, r, new SKColor(255, (byte)(220 - 120 * t), 40, (byte)(255 - 100 * t)), t);
        }
    });
}
