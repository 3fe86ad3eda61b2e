namespace Orvanta.Tests.game;

/// <summary>Maps for the walking tests, drawn as text: '#' a blocking tile, 'E' an exit, anything else free ground.</summary>
internal static class WalkMaps
{
    /// <summary>Makes the map the current one: tile types only (block bit 2, exit cells 2000000000 + i).</summary>
    public static void Use(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        Tilemap.w = w;
        Tilemap.h = h;
        Tilemap.pxw = w * 16;
        Tilemap.pxh = h * 16;
        Tilemap.type = new int[w * h];
        int exits = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Tilemap.type[x + y * w] = rows[y][x] switch
                {
                    '#' => Tilemap.T_BLOCK,
                    'E' => Tilemap.EXIT_BASE + exits++,
                    _ => 0,
                };
            }
        }
    }

    public static void Open(int w, int h) => Use(Enumerable.Repeat(new string('.', w), h).ToArray());

    /// <summary>The walls of the current map, as the reference search takes them.</summary>
    public static bool[,] Walls()
    {
        var wall = new bool[Tilemap.w, Tilemap.h];
        for (int x = 0; x < Tilemap.w; x++)
        {
            for (int y = 0; y < Tilemap.h; y++)
            {
                wall[x, y] = Tilemap.isBlockedTile(x, y);
            }
        }
        return wall;
    }

    /// <summary>A road as its tiles, in the order the array holds them (goal first).</summary>
    public static (int X, int Y)[] Tiles(int[]? road)
    {
        if (road == null)
        {
            return [];
        }
        var t = new (int, int)[road.Length / 2];
        for (int i = 0; i < t.Length; i++)
        {
            t[i] = (road[2 * i], road[2 * i + 1]);
        }
        return t;
    }

    /// <summary>A maze of the largest size with one-tile corridors, walls on odd-odd lattice points removed at random.</summary>
    public static void Maze(int seed, int size = 255)
    {
        var r = new Random(seed);
        var rows = new char[size][];
        for (int y = 0; y < size; y++)
        {
            rows[y] = new char[size];
            for (int x = 0; x < size; x++)
            {
                rows[y][x] = x % 2 == 1 && y % 2 == 1 ? '#' : r.Next(4) == 0 ? '#' : '.';
            }
        }
        Use(rows.Select(c => new string(c)).ToArray());
    }
}
