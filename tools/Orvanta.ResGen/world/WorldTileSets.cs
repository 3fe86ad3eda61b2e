/*
 * Repaints the tile strips of two entries of TileSets.Sets, the castle and the cave, and puts them
 * in the resource set in place of the strips under the same names. Strip walks the tile kinds in
 * order, has TileSets draw the shared tile, and then lets Castle or Cave paint over it. A kind
 * with no case in those two keeps the shared drawing. One Random per strip runs through both
 * steps, so the order of its draws is part of the result.
 */
using SkiaSharp;

namespace Orvanta.ResGen;

/// <summary>
/// Castle and cave strips with marks of their own over the shared tile kinds, so the three sets read
/// apart at a glance: flagstones, carpets, a moat and banners in the castle; dark floors, crystals and
/// stalagmites in the cave. Kinds and blocking stay those of <see cref="TileSets"/>, so the tile-type
/// files written there still hold.
/// </summary>
public static class WorldTileSets
{
    public static void Write(ResSet set)
    {
        // The sets are picked by position, so reordering TileSets.Sets would paint castle marks on
        // another strip.
        var castle = TileSets.Sets[0];
        var cave = TileSets.Sets[2];
        set.Replace(castle.Strip, Strip(set.RandomFor(castle.Strip + ":world"), castle.Tint, castle.Mix, Castle));
        set.Replace(cave.Strip, Strip(set.RandomFor(cave.Strip + ":world"), cave.Tint, cave.Mix, Cave));
    }

    private static byte[] Strip(Random r, SKColor tint, float mix, Action<SKCanvas, TileKind, float, Random> marks) =>
        Art.Draw(16, 16 * TileSets.TileCount, c =>
        {
            // The index is both the tile kind and its row in the strip: kind 5 fills y 80 to 95.
            for (int i = 0; i < TileSets.TileCount; i++)
            {
                // The shared tile has to come first, because the marks cover it wholly or in part.
                // Both calls draw from the same r, so one more r.Next in either can change the
                // look of later tiles.
                TileSets.DrawTile(c, (TileKind)i, 0, i * 16, 16, r, tint, mix);
                marks(c, (TileKind)i, i * 16, r);
            }
        });

    /// <summary>
    /// Takes x and y within the tile and adds y0 to reach the strip. Nothing here clips to the
    /// tile, so y + h above 16 would paint into the next kind's tile.
    /// </summary>
    private static void Rect(SKCanvas c, float y0, float x, float y, float w, float h, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = false, Color = col };
        c.DrawRect(x, y0 + y, w, h, p);
    }

    // Full for open water; a bank tile leaves its four land rows, at the top for the north bank.
    private static void WaterBody(SKCanvas c, TileKind k, float y0, SKColor col) =>
        Rect(c, y0, 0, k == TileKind.WaterN ? 4 : 0, 16, k == TileKind.Water ? 16 : 12, col);

    private static void Castle(SKCanvas c, TileKind k, float y0, Random r)
    {
        SKColor flag = new(150, 148, 160), joint = new(95, 92, 105), carpet = new(150, 30, 40), gold = new(230, 190, 70), moat = new(30, 60, 120);
        switch (k)
        {
            case TileKind.Grass or TileKind.Grass2 or TileKind.GrassDark or TileKind.Moss:
                // Grass2 comes out lighter, Grass plain, and GrassDark and Moss share the darker
                // shade.
                Rect(c, y0, 0, 0, 16, 16, Art.Shade(flag, k == TileKind.Grass2 ? 0.08f : k == TileKind.Grass ? 0 : -0.12f));
                // The joints are staggered: one at column 7 above the row-7 line, two at columns 3
                // and 12 below it. The columns at the tile's sides carry no joint, so stones run
                // on into the neighbouring tile.
                Rect(c, y0, 0, 7, 16, 1, joint);
                Rect(c, y0, 7, 0, 1, 7, joint);
                Rect(c, y0, 3, 8, 1, 8, joint);
                Rect(c, y0, 12, 8, 1, 8, joint);
                break;
            case TileKind.Flowers:
                Rect(c, y0, 0, 0, 16, 16, flag);
                Rect(c, y0, 7, 0, 2, 16, new SKColor(80, 60, 40));
                Rect(c, y0, 9, 1, 6, 8, new SKColor(40, 70, 160));
                Rect(c, y0, 11, 3, 2, 3, gold);
                break;
            case TileKind.Dirt or TileKind.Path2:
                Rect(c, y0, 0, 0, 16, 16, carpet);
                Rect(c, y0, 0, 0, 16, 1, gold);
                Rect(c, y0, 0, 15, 16, 1, gold);
                break;
            case TileKind.DirtN or TileKind.DirtS or TileKind.DirtW or TileKind.DirtE:
                // The inset of two pixels leaves a rim of the shared edge tile visible round the
                // carpet.
                Rect(c, y0, 2, 2, 12, 12, carpet);
                Rect(c, y0, 2, 2, 12, 1, gold);
                Rect(c, y0, 2, 13, 12, 1, gold);
                break;
            case TileKind.Water or TileKind.WaterN or TileKind.WaterS:
                WaterBody(c, k, y0, moat);
                // Row 7 is water in all three kinds, as WaterN fills rows 4 to 15 and WaterS rows
                // 0 to 11; a glint outside rows 4 to 11 would land on a bank.
                Rect(c, y0, 3, 7, 6, 1, Art.Shade(moat, 0.35f));
                break;
            case TileKind.Bush:
                Rect(c, y0, 0, 0, 16, 16, flag);
                // FillShape gets strip coordinates, unlike Rect, so y0 is added by hand; without
                // it the diamond would land in the first tile.
                Art.FillShape(c, Art.Shape.Diamond, new SKRect(2, y0 + 1, 14, y0 + 13), new SKColor(40, 100, 50));
                Rect(c, y0, 7, 12, 2, 4, new SKColor(90, 60, 40));
                break;
            case TileKind.Lantern:
                // No ground is filled here, so the shared tile stays visible around the lamp.
                Rect(c, y0, 6, 1, 4, 5, new SKColor(255, 130, 40));
                Rect(c, y0, 7, 0, 2, 2, new SKColor(255, 230, 120));
                break;
        }
    }

    private static void Cave(SKCanvas c, TileKind k, float y0, Random r)
    {
        SKColor floor = new(70, 62, 58), pebble = new(110, 100, 92), crystal = new(120, 220, 230), pool = new(30, 120, 130);
        switch (k)
        {
            case TileKind.Grass or TileKind.Grass2 or TileKind.GrassDark or TileKind.Stone:
                // Grass and Stone both get shade 0, so they differ only in where their pebbles
                // fall.
                Rect(c, y0, 0, 0, 16, 16, Art.Shade(floor, k == TileKind.Grass2 ? 0.08f : k == TileKind.GrassDark ? -0.2f : 0));
                // Next(14) gives 0 to 13, so a pebble two pixels wide ends at column 15 at the
                // latest and stays inside the tile.
                for (int i = 0; i < 4; i++) Rect(c, y0, r.Next(14), r.Next(14), 2, 1, pebble);
                break;
            case TileKind.Moss:
                Rect(c, y0, 0, 0, 16, 16, floor);
                for (int i = 0; i < 6; i++) Rect(c, y0, r.Next(15), r.Next(15), 1, 1, new SKColor(90, 150, 80));
                break;
            case TileKind.Flowers:
                Rect(c, y0, 0, 0, 16, 16, floor);
                Art.FillShape(c, Art.Shape.Diamond, new SKRect(3, y0 + 3, 8, y0 + 13), crystal);
                Art.FillShape(c, Art.Shape.Diamond, new SKRect(9, y0 + 6, 13, y0 + 14), Art.Shade(crystal, -0.2f));
                break;
            case TileKind.Water or TileKind.WaterN or TileKind.WaterS:
                WaterBody(c, k, y0, pool);
                Rect(c, y0, 2, 9, 5, 1, Art.Shade(pool, 0.4f));
                break;
            case TileKind.Bush:
                Rect(c, y0, 0, 0, 16, 16, floor);
                Art.FillShape(c, Art.Shape.Triangle, new SKRect(3, y0 + 1, 13, y0 + 15), new SKColor(120, 105, 95));
                break;
            case TileKind.Rock:
                Rect(c, y0, 0, 0, 16, 16, new SKColor(45, 40, 38));
                Art.FillShape(c, Art.Shape.Hexagon, new SKRect(1, y0 + 1, 15, y0 + 15), new SKColor(85, 78, 72));
                break;
            case TileKind.Lantern:
                Rect(c, y0, 0, 0, 16, 16, floor);
                Rect(c, y0, 7, 4, 2, 12, new SKColor(70, 45, 30));
                Rect(c, y0, 6, 1, 4, 4, new SKColor(255, 150, 50));
                break;
        }
    }
}
