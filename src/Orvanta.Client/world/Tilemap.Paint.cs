/*
 * Draws the map in two passes: paintTile lays the ground, then paintTileTop lays topList over the
 * actors. Both take the window from GameScr and the images from currentTiles, and draw nothing
 * while that set is null. The ground is copied from paintGround's picture when possible; drawTiles
 * fills that picture and is also the direct path.
 */
namespace Orvanta;

public static partial class Tilemap
{
    private static Image?[]? currentTiles()
    {
        return typeTile >= 0 && typeTile < img.Length ? img[typeTile] : null;
    }

    /// <summary>The ground tiles of the camera's tile window.</summary>
    public static void paintTile(MyGraphics g)
    {
        short[]? m = map;
        if (m == null)
        {
            return;
        }
        Image?[]? tiles = currentTiles();
        if (tiles == null)
        {
            return;
        }
        // Clamping to the grid keeps the unchecked index in drawTiles inside the map; x1 and y1
        // are exclusive.
        int x0 = System.Math.Max(0, GameScr.gssx);
        int x1 = System.Math.Min(w, GameScr.gssxe);
        int y0 = System.Math.Max(0, GameScr.gssy);
        int y1 = System.Math.Min(h, GameScr.gssye);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        if (cacheGround && paintGround(g, m, tiles, x0, x1, y0, y1))
        {
            return;
        }
        drawTiles(g, m, tiles, x0, x1, y0, y1);
    }

    private static void drawTiles(MyGraphics g, short[] m, Image?[] tiles, int x0, int x1, int y0, int y1)
    {
        for (int col = x0; col < x1; col++)
        {
            for (int row = y0; row < y1; row++)
            {
                // Cells are stored row by row: with w 30, column 2 of row 3 is cell 92.
                int t = m[col + row * w];
                if (t != NO_TILE && t < tiles.Length)
                {
                    g.drawImagaByDrawTexture(tiles[t], col << 4, row << 4);
                }
            }
        }
    }

    /// <summary>The top tiles of the tile window, one column wider on each side; drawn after the actors.</summary>
    public static void paintTileTop(MyGraphics g)
    {
        if (topList.Count == 0)
        {
            return;
        }
        Image?[]? tiles = currentTiles();
        if (tiles == null)
        {
            return;
        }
        int x0 = GameScr.gssx - 1;
        int x1 = GameScr.gssxe + 1;
        int y0 = GameScr.gssy;
        int y1 = GameScr.gssye;
        for (int i = 0; i < topList.Count; i++)
        {
            TileTop t = topList[i];
            // Both ends are inclusive here, and an entry may lie beyond the grid because its cell
            // is compared, not used as an index.
            if (t.y >= y0 && t.y <= y1 && t.x >= x0 && t.x <= x1 && t.index >= 0 && t.index < tiles.Length)
            {
                t.paint(g, tiles[t.index]);
            }
        }
    }
}
