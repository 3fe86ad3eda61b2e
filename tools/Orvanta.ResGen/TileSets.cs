/*
 * Draws the tile strips and writes the table of blocking tiles that goes with each. Write goes
 * through Sets and, for each one, paints every TileKind at 16 pixels and again at 4, then stores
 * one byte per kind from Blocks. DrawTile does the painting for both sizes, with Tinted pulling
 * the colours toward the set's tint. The numeric value of a kind ties it all together: it is the
 * position in the strip, the offset in the type file and the byte stored in a map.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>Tile kinds of the generated tile sets; the index in a strip is the kind's value.</summary>
public enum TileKind
{
    /// <summary>
    /// The order is part of the data: MapWriter casts these values to map bytes, so a kind inserted
    /// in the middle would renumber those after it. New kinds belong at the end, with TileCount
    /// raised to match.
    /// </summary>
    Grass, Grass2, Flowers, Dirt, DirtN, DirtS, DirtW, DirtE,
    Water, WaterN, WaterS, Stone, Wall, WallTop, RoofL, RoofM,
    RoofR, Door, Fence, Bush, Sand, Cobble, Wood, Rock,
    Bridge, Well, Crate, Lantern, GrassDark, Moss, Path2, Edge,
}

/// <summary>
/// The three tile sets: a 16-pixel-wide strip of tiles per set, a small sheet, and a tile-type file
/// with one byte per tile (bit 2 marks a blocking tile).
/// </summary>
public static class TileSets
{
    /// <summary>
    /// Must equal the number of kinds, now Grass = 0 to Edge = 31. A lower value would leave the
    /// last kinds out of the strips and type files.
    /// </summary>
    public const int TileCount = 32;
    public const byte Block = 2;

    /// <summary>
    /// A mix of 0 keeps the colours as they are, so the white tint of "res/pngtile/t" has no
    /// effect.
    /// </summary>
    public static readonly (string Strip, string Small, string Types, SKColor Tint, float Mix)[] Sets =
    [
        ("res/pngtile/t_thanh", "res/pngtile/t_thanh_s", "res/t_thanh", new SKColor(150, 150, 170), 0.45f),
        ("res/pngtile/t", "res/pngtile/t_small", "res/t", new SKColor(255, 255, 255), 0f),
        ("res/pngtile/t_hang", "res/pngtile/t_hang_s", "res/t_hang", new SKColor(110, 80, 60), 0.5f),
    ];

    /// <summary>
    /// Bridge and Door are not listed, so the bridge across map 0's pond gets type 0 while the
    /// water beside it gets Block.
    /// </summary>
    public static bool Blocks(TileKind k) => k is TileKind.Water or TileKind.WaterN or TileKind.WaterS or TileKind.Wall or TileKind.WallTop
        or TileKind.Fence or TileKind.Bush or TileKind.Rock or TileKind.Well or TileKind.Crate or TileKind.Lantern;

    internal static void Write(ResSet set, Art art)
    {
        foreach (var (strip, small, types, tint, mix) in Sets)
        {
            // One random source serves the whole strip in kind order, so an extra random draw in
            // one tile changes the look of the tiles after it, but not of other resources.
            var r = set.RandomFor(strip);
            set.Add(strip, Art.Draw(16, 16 * TileCount, c =>
            {
                for (int i = 0; i < TileCount; i++) DrawTile(c, (TileKind)i, 0, i * 16, 16, r, tint, mix);
            }));
            // The small sheet is painted afresh at 4 pixels, not scaled down, and its own random
            // source keeps it independent of the strip.
            var rs = set.RandomFor(small);
            set.Add(small, Art.Draw(4, 4 * TileCount, c =>
            {
                for (int i = 0; i < TileCount; i++) DrawTile(c, (TileKind)i, 0, i * 4, 4, rs, tint, mix);
            }));
            var t = new byte[TileCount];
            for (int i = 0; i < TileCount; i++) t[i] = Blocks((TileKind)i) ? Block : (byte)0;
            set.Add(types, t);
        }
    }

    /// <summary>
    /// Moves each channel the fraction mix of the way to the tint and cuts off decimals: red 84
    /// toward 150 at 0.45 gives 113. A mix from 0 to 1 keeps the result within a byte. The result
    /// is opaque, whatever the alpha of c.
    /// </summary>
    private static SKColor Tinted(SKColor c, SKColor tint, float mix) => new(
        (byte)(c.Red + (tint.Red - c.Red) * mix), (byte)(c.Green + (tint.Green - c.Green) * mix), (byte)(c.Blue + (tint.Blue - c.Blue) * mix));

    /// <summary>One tile of size s at (x, y): a base colour with texture, and the marks of its kind.</summary>
    public static void DrawTile(SKCanvas c, TileKind k, float x, float y, int s, Random r, SKColor tint, float mix)
    {
        // These stay untinted for the marks below, which are tinted as they are drawn. Only baseC
        // is tinted up front, so passing it to Rect would tint it twice.
        SKColor grass = new(84, 150, 60), dirt = new(170, 130, 80), water = new(50, 110, 200), stone = new(140, 140, 150),
            wall = new(190, 160, 120), roof = new(160, 50, 35), wood = new(140, 95, 55);
        // The last arm gives wood to Fence, Wood, Bridge, Crate and Lantern, and would do so for a
        // new kind without an arm of its own.
        SKColor baseC = k switch
        {
            TileKind.Grass or TileKind.Flowers or TileKind.Bush => grass,
            TileKind.Grass2 => Art.Shade(grass, 0.1f),
            TileKind.GrassDark or TileKind.Moss => Art.Shade(grass, -0.25f),
            TileKind.Dirt or TileKind.DirtN or TileKind.DirtS or TileKind.DirtW or TileKind.DirtE or TileKind.Path2 => dirt,
            TileKind.Water or TileKind.WaterN or TileKind.WaterS => water,
            TileKind.Stone or TileKind.Cobble or TileKind.Rock or TileKind.Well or TileKind.Edge => stone,
            TileKind.Wall or TileKind.WallTop or TileKind.Door => wall,
            TileKind.RoofL or TileKind.RoofM or TileKind.RoofR => roof,
            TileKind.Sand => new SKColor(220, 200, 140),
            _ => wood,
        };
        baseC = Tinted(baseC, tint, mix);
        using var p = new SKPaint { IsAntialias = false, Color = baseC };
        c.DrawRect(x, y, s, s, p);
        var rect = new SKRect(x, y, x + s, y + s);
        Art.Texture(c, r, rect, baseC, 0.2f, 3);
        float u = s / 16f;
        // Takes positions and sizes on a 16-unit grid, whatever the tile size. The minimum of one
        // pixel keeps thin marks visible: at s = 4 a width of 2 units is half a pixel and is drawn
        // as 1.
        void Rect(float rx, float ry, float rw, float rh, SKColor col)
        {
            p.Color = Tinted(col, tint, mix);
            c.DrawRect(x + rx * u, y + ry * u, MathF.Max(1, rw * u), MathF.Max(1, rh * u), p);
        }
        switch (k)
        {
            case TileKind.Flowers:
                // Positions run from 0 to 13, so a 2-unit flower ends at 15 at the latest and
                // stays inside the tile.
                for (int i = 0; i < 5; i++) Rect(r.Next(14), r.Next(14), 2, 2, i % 2 == 0 ? new SKColor(250, 230, 60) : new SKColor(240, 90, 150));
                break;
            // The letter names the side that carries the 3-unit grass strip: top for N, bottom for
            // S, left for W and right for E.
            case TileKind.DirtN: Rect(0, 0, 16, 3, grass); break;
            case TileKind.DirtS: Rect(0, 13, 16, 3, grass); break;
            case TileKind.DirtW: Rect(0, 0, 3, 16, grass); break;
            case TileKind.DirtE: Rect(13, 0, 3, 16, grass); break;
            case TileKind.Water:
                Rect(2, 4, 5, 1, Art.Shade(water, 0.4f)); Rect(9, 10, 5, 1, Art.Shade(water, 0.4f));
                break;
            case TileKind.WaterN: Rect(0, 0, 16, 3, Art.Shade(grass, -0.1f)); Rect(0, 3, 16, 1, Art.Shade(water, 0.5f)); break;
            case TileKind.WaterS: Rect(0, 13, 16, 3, Art.Shade(grass, -0.1f)); Rect(0, 12, 16, 1, Art.Shade(water, 0.5f)); break;
            case TileKind.Wall or TileKind.WallTop:
                for (int row = 0; row < 4; row++)
                {
                    Rect(0, row * 4, 16, 1, Art.Shade(wall, -0.35f));
                    // Odd rows shift the upright joints by 4 units, which gives the brick pattern:
                    // 3 and 11 in even rows, 7 and 15 in odd ones.
                    Rect((row % 2) * 4 + 3, row * 4, 1, 4, Art.Shade(wall, -0.35f));
                    Rect((row % 2) * 4 + 11, row * 4, 1, 4, Art.Shade(wall, -0.35f));
                }
                if (k == TileKind.WallTop) Rect(0, 0, 16, 3, Art.Shade(wall, 0.3f));
                break;
            case TileKind.RoofL or TileKind.RoofM or TileKind.RoofR:
                for (int row = 0; row < 4; row++) Rect(0, row * 4 + 3, 16, 1, Art.Shade(roof, -0.4f));
                if (k == TileKind.RoofL) Rect(0, 0, 2, 16, Art.Shade(roof, -0.5f));
                if (k == TileKind.RoofR) Rect(14, 0, 2, 16, Art.Shade(roof, -0.5f));
                break;
            case TileKind.Door: Rect(4, 3, 8, 13, new SKColor(90, 55, 30)); Rect(10, 9, 1, 1, new SKColor(240, 210, 80)); break;
            case TileKind.Fence:
                Rect(0, 5, 16, 2, wood); Rect(0, 10, 16, 2, wood); Rect(2, 2, 2, 13, Art.Shade(wood, -0.3f)); Rect(11, 2, 2, 13, Art.Shade(wood, -0.3f));
                break;
            case TileKind.Bush:
                // FillShape is called without Rect's help, so the scaling by u and the tint are
                // applied here by hand.
                Art.FillShape(c, Art.Shape.Circle, new SKRect(x + 1 * u, y + 1 * u, x + 15 * u, y + 15 * u), Tinted(new SKColor(40, 110, 40), tint, mix));
                break;
            case TileKind.Cobble:
                // The stones start at (1, 1), (9, 1), (1, 9) and (9, 9); being 6 units wide, they
                // leave 2 units of base colour between them.
                for (int i = 0; i < 4; i++) Rect(i % 2 * 8 + 1, i / 2 * 8 + 1, 6, 6, Art.Shade(stone, 0.15f));
                break;
            case TileKind.Wood: for (int i = 0; i < 4; i++) Rect(0, i * 4, 16, 1, Art.Shade(wood, -0.35f)); break;
            case TileKind.Rock:
                Art.FillShape(c, Art.Shape.Hexagon, new SKRect(x + 1 * u, y + 2 * u, x + 15 * u, y + 15 * u), Tinted(new SKColor(110, 110, 115), tint, mix));
                break;
            // Only the plank lines belong to the loop; the two dark bars come after it so that
            // they cover the plank ends.
            case TileKind.Bridge: for (int i = 0; i < 4; i++) Rect(i * 4, 0, 1, 16, Art.Shade(wood, -0.4f)); Rect(0, 0, 16, 2, Art.Shade(wood, -0.5f)); Rect(0, 14, 16, 2, Art.Shade(wood, -0.5f)); break;
            case TileKind.Well: Art.FillShape(c, Art.Shape.Ring, new SKRect(x + 1 * u, y + 1 * u, x + 15 * u, y + 15 * u), Tinted(new SKColor(120, 120, 130), tint, mix)); break;
            case TileKind.Crate: Rect(1, 1, 14, 14, new SKColor(170, 120, 60)); Rect(1, 7, 14, 2, new SKColor(100, 70, 30)); Rect(7, 1, 2, 14, new SKColor(100, 70, 30)); break;
            case TileKind.Lantern: Rect(7, 2, 2, 14, new SKColor(60, 40, 30)); Rect(5, 2, 6, 5, new SKColor(255, 200, 60)); break;
            case TileKind.Edge: Rect(0, 0, 16, 2, Art.Shade(stone, -0.4f)); Rect(0, 14, 16, 2, Art.Shade(stone, 0.3f)); break;
        }
        // Darkens the bottom row and right column so that neighbouring tiles stand apart. At 4
        // pixels these lines would cover 7 of the 16 pixels, so the small sheet goes without.
        if (s >= 16)
        {
            p.Color = Art.Shade(baseC, -0.18f).WithAlpha(90);
            c.DrawRect(x, y + s - 1, s, 1, p);
            c.DrawRect(x + s - 1, y, 1, s, p);
        }
    }
}
