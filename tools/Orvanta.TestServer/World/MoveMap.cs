namespace Orvanta.TestServer;

/// <summary>One exit cell of a map: where it is (tiles) and where it leads (map id, arrival tile).</summary>
public readonly record struct MoveExit(int X, int Y, int ToMap, int ToX, int ToY);

/// <summary>
/// What the server needs of a map to judge moves: its size, which tiles block and its exits. Read
/// from the map byte format on the server's own, so a fault of the client's reader is not mirrored.
/// </summary>
public sealed class MoveMap
{
    public const int TileBlock = 2;

    private readonly bool[] blocked;
    private readonly Dictionary<(int, int), MoveExit> exits = new();

    private MoveMap(int w, int h, bool[] blocked, IEnumerable<MoveExit> exitList)
    {
        Width = w;
        Height = h;
        this.blocked = blocked;
        foreach (MoveExit e in exitList)
        {
            exits[(e.X, e.Y)] = e;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyCollection<MoveExit> Exits => exits.Values;

    /// <summary>Outside the map blocks; an exit cell never does.</summary>
    public bool IsBlocked(int tx, int ty)
    {
        if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
        {
            return true;
        }
        return !exits.ContainsKey((tx, ty)) && blocked[tx + ty * Width];
    }

    public MoveExit? ExitAt(int tx, int ty) => exits.TryGetValue((tx, ty), out MoveExit e) ? e : null;

    /// <summary>
    /// Parses the map bytes with the tile-type table of its tile set (bit 2 blocks). Reading past the
    /// end fails; records outside the map are skipped, as the client skips them.
    /// </summary>
    public static MoveMap Parse(byte[] map, byte[] tileTypes)
    {
        int pos = 0;
        int Next()
        {
            if (pos >= map.Length)
            {
                throw new InvalidDataException("map data ends early at byte " + pos);
            }
            return map[pos++];
        }
        int w = Next(), h = Next();
        var blocked = new bool[w * h];
        for (int i = 0; i < w * h; i++)
        {
            int tile = Next();
            blocked[i] = tile < 254 && tile < tileTypes.Length && (tileTypes[tile] & TileBlock) == TileBlock;
        }
        while (true)
        {
            int x = Next();
            if (x == 255)
            {
                break;
            }
            Next();
            int bw = Next(), bh = Next();
            pos += bw * bh;
        }
        while (Next() != 255)
        {
            Next();
            Next();
        }
        while (true)
        {
            int x = Next();
            if (x is 254 or 255)
            {
                break;
            }
            Next();
            Next();
        }
        Next();
        int n = Next();
        var exitList = new List<MoveExit>(n);
        for (int i = 0; i < n; i++)
        {
            int x = Next(), y = Next(), lo = Next(), hi = Next(), toX = Next(), toY = Next();
            if (x < w && y < h)
            {
                exitList.Add(new MoveExit(x, y, (short)(lo | (hi << 8)), toX, toY));
            }
        }
        return new MoveMap(w, h, blocked, exitList);
    }
}
