namespace Orvanta.ResGen;

/// <summary>
/// Writes the tile map byte format: width, height, the tile grid, top-tile blocks, single top tiles,
/// trees, the offline flag, exits and client NPCs. Every field is one unsigned byte except an exit's
/// target map id, which is two bytes, low byte first.
/// </summary>
public sealed class MapWriter
{
    /// <summary>The tile index of a cell without ground tile.</summary>
    public const byte NoTile = 255;

    public MapWriter(int width, int height)
    {
        if (width is < 1 or > 255 || height is < 1 or > 255) throw new ResGenException($"a map is 1..255 tiles each way, not {width} × {height}");
        Width = width;
        Height = height;
        Tiles = new byte[width * height];
        Array.Fill(Tiles, NoTile);
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Tile index per cell, row by row, x fastest.</summary>
    public byte[] Tiles { get; }
    public List<(int X, int Y, int W, int H, byte[] Cells)> TopBlocks { get; } = [];
    public List<(int X, int Y, byte Index)> TopTiles { get; } = [];
    public List<(int X, int Y, byte Kind)> Trees { get; } = [];
    public bool Offline { get; set; }
    public List<(int X, int Y, short MapId, int ToX, int ToY)> Exits { get; } = [];
    public List<(int X, int Y, byte Type)> Npcs { get; } = [];

    public void SetTile(int x, int y, int index)
    {
        CheckCell(x, y);
        Tiles[y * Width + x] = (byte)index;
    }

    public void Fill(int x, int y, int w, int h, int index)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) SetTile(i, j, index);
    }

    /// <summary>Gives every cell a ground tile from <paramref name="pick"/>, row by row, x fastest.</summary>
    public void FillEach(Func<TileKind> pick)
    {
        for (int i = 0; i < Tiles.Length; i++) Tiles[i] = (byte)pick();
    }

    /// <summary>A band of <paramref name="body"/> tiles with one row of edge tiles above and one below.</summary>
    public void FillBand(int x, int y, int w, int h, TileKind body, TileKind above, TileKind below)
    {
        Fill(x, y, w, h, (int)body);
        Fill(x, y - 1, w, 1, (int)above);
        Fill(x, y + h, w, 1, (int)below);
    }

    /// <summary>One exit per cell of column <paramref name="x"/> from <paramref name="y0"/> to <paramref name="y1"/>, all to the same place.</summary>
    public void AddExits(int x, int y0, int y1, short mapId, int toX, int toY)
    {
        for (int y = y0; y <= y1; y++) Exits.Add((x, y, mapId, toX, toY));
    }

    public byte[] ToBytes()
    {
        var b = new List<byte>(2 + Tiles.Length + 64) { (byte)Width, (byte)Height };
        b.AddRange(Tiles);
        foreach (var (x, y, w, h, cells) in TopBlocks)
        {
            CheckCell(x, y);
            if (x + w > Width || y + h > Height || cells.Length != w * h) throw new ResGenException("top-tile block outside the map or of the wrong size");
            b.AddRange([(byte)x, (byte)y, (byte)w, (byte)h]);
            b.AddRange(cells);
        }
        b.Add(255);
        foreach (var (x, y, index) in TopTiles)
        {
            CheckCell(x, y);
            b.AddRange([(byte)x, (byte)y, index]);
        }
        b.Add(255);
        // The world painter walks the trees row by row and expects them in ascending rows.
        foreach (var (x, y, kind) in Trees.OrderBy(t => t.Y).ThenBy(t => t.X))
        {
            CheckCell(x, y);
            b.AddRange([(byte)x, (byte)y, kind]);
        }
        b.Add(255);
        b.Add(Offline ? (byte)1 : (byte)0);
        if (Exits.Count > 255 || Npcs.Count > 255) throw new ResGenException("at most 255 exits and 255 NPCs");
        b.Add((byte)Exits.Count);
        foreach (var (x, y, mapId, toX, toY) in Exits)
        {
            CheckCell(x, y);
            b.AddRange([(byte)x, (byte)y, (byte)(mapId & 0xFF), (byte)((mapId >> 8) & 0xFF), (byte)toX, (byte)toY]);
        }
        b.Add((byte)Npcs.Count);
        foreach (var (x, y, type) in Npcs)
        {
            CheckCell(x, y);
            b.AddRange([(byte)x, (byte)y, type]);
        }
        return [.. b];
    }

    // 254 and 255 in place of an x end the lists, so no record may sit there.
    private void CheckCell(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || x >= 254) throw new ResGenException($"cell ({x}, {y}) outside the {Width} × {Height} map");
    }

    /// <summary>Map 0, the village behind the server list: roads, a pond, houses with roofs over them, fences.</summary>
    public static MapWriter Village()
    {
        var m = new MapWriter(52, 40);
        var r = new Random(0);
        m.FillEach(() => r.Next(10) switch { 0 => TileKind.Flowers, < 4 => TileKind.Grass2, 4 => TileKind.GrassDark, _ => TileKind.Grass });
        // Roads: one across, one down, edged with grass.
        m.FillBand(0, 19, 52, 3, TileKind.Dirt, TileKind.DirtS, TileKind.DirtN);
        m.Fill(25, 0, 3, 40, (int)TileKind.Dirt);
        m.Fill(24, 0, 1, 18, (int)TileKind.DirtE);
        m.Fill(28, 0, 1, 18, (int)TileKind.DirtW);
        m.Fill(24, 23, 1, 17, (int)TileKind.DirtE);
        m.Fill(28, 23, 1, 17, (int)TileKind.DirtW);
        m.Fill(23, 17, 7, 7, (int)TileKind.Cobble);
        m.SetTile(26, 20, (int)TileKind.Well);
        // Pond with banks.
        m.FillBand(6, 27, 12, 7, TileKind.Water, TileKind.WaterN, TileKind.WaterS);
        m.Fill(11, 26, 2, 9, (int)TileKind.Bridge);
        // Houses: walls on the ground, roofs as top tiles so characters walk behind them. Tile (33, 8)
        // stays open: the client's quest panel walks a player there to meet the village head.
        foreach (var (hx, hy) in new[] { (5, 6), (14, 8), (37, 3), (42, 9), (34, 26), (44, 28) })
        {
            m.Fill(hx, hy + 2, 6, 3, (int)TileKind.Wall);
            m.SetTile(hx + 2, hy + 4, (int)TileKind.Door);
            var cells = new byte[6 * 3];
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 6; i++)
                    cells[j * 6 + i] = (byte)(i == 0 ? TileKind.RoofL : i == 5 ? TileKind.RoofR : TileKind.RoofM);
            m.TopBlocks.Add((hx, hy, 6, 3, cells));
        }
        m.Fill(2, 14, 18, 1, (int)TileKind.Fence);
        m.Fill(32, 14, 18, 1, (int)TileKind.Fence);
        foreach (var (bx, by) in new[] { (3, 24), (20, 30), (22, 4), (31, 33), (48, 3), (49, 36), (1, 2) }) m.SetTile(bx, by, (int)TileKind.Bush);
        foreach (var (lx, ly) in new[] { (23, 16), (29, 16), (23, 24), (29, 24) }) m.SetTile(lx, ly, (int)TileKind.Lantern);
        m.SetTile(40, 24, (int)TileKind.Crate);
        m.SetTile(41, 24, (int)TileKind.Crate);
        m.TopTiles.Add((26, 19, (byte)TileKind.Lantern));
        // The road east leads on to map 1.
        m.AddExits(51, 19, 21, 1, 1, 20);
        return m;
    }

    internal static void WriteMap0(ResSet set) => set.Add("res/0", Village().ToBytes());
}
