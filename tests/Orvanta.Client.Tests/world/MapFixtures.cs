namespace Orvanta.Tests.world;

/// <summary>Map bytes written out by hand, so a fault in the reader is not mirrored by a generator.</summary>
internal static class MapFixtures
{
    /// <summary>Tile types of the outdoor set: tiles 1 and 3 block (bit 2), tile 4 only has bit 4.</summary>
    public static readonly byte[] OutdoorTypes = { 0, 2, 0, 6, 4 };

    /// <summary>A 4 × 3 map with every field of the format.</summary>
    public static byte[] Small() =>
    [
        4, 3,
        0, 1, 2, 3,
        254, 255, 0, 4,
        0, 0, 1, 0,
        // top-tile blocks: one 2 × 1 block at (1, 1) whose second cell is empty, then the end
        1, 1, 2, 1, 7, 255,
        255,
        // single top tiles: (3, 0) index 9, (0, 2) index 255 is skipped, then the end
        3, 0, 9,
        0, 2, 255,
        255,
        // trees: one of kind 1 at (2, 2); the list may end with 254
        2, 2, 1,
        254,
        // offline
        1,
        // exits: a column of three at x 0, then one at (3, 0)
        4,
        0, 0, 0x34, 0x12, 5, 6,
        0, 1, 0xFF, 0xFF, 7, 8,
        0, 2, 0x01, 0x00, 1, 1,
        3, 0, 0x00, 0x00, 9, 9,
        // client NPCs
        1,
        3, 2, 5,
    ];

    /// <summary>The small map with a tile index past the outdoor tile types.</summary>
    public static byte[] WithUnknownTile()
    {
        byte[] b = Small();
        b[2 + 6] = 200;
        return b;
    }

    /// <summary>A 4 × 3 map with one exit at (9, 9), outside the grid.</summary>
    public static byte[] WithExitOutside() =>
    [
        4, 3,
        0, 0, 0, 0,
        0, 0, 0, 0,
        0, 0, 0, 0,
        255, 255, 255, 0,
        1,
        9, 9, 0x02, 0x00, 3, 3,
        0,
    ];

    /// <summary>
    /// A 4 × 3 map whose records stand beyond the grid but index nothing: a top tile and a tree at
    /// (7, 7), client NPCs at (7, 1) and of kind 40, past the NPC tables.
    /// </summary>
    public static byte[] WithRecordsBeyondTheGrid() =>
    [
        4, 3,
        0, 0, 0, 0,
        0, 0, 0, 0,
        0, 0, 0, 0,
        255,
        7, 7, 9,
        255,
        7, 7, 1,
        255,
        0,
        0,
        3,
        3, 2, 5,
        7, 1, 5,
        1, 1, 40,
    ];

    /// <summary>A map whose data stops after the trees.</summary>
    public static byte[] CutAfterTrees() =>
    [
        4, 3,
        0, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 0, 0,
        255,
        255,
        255,
    ];

    /// <summary>A map of w × h empty-ground tiles (index 0) with the given exit cells and nothing else.</summary>
    public static byte[] WithExits(int w, int h, params (int X, int Y)[] exits)
    {
        var b = new List<byte> { (byte)w, (byte)h };
        b.AddRange(new byte[w * h]);
        b.AddRange([255, 255, 255, 0, (byte)exits.Length]);
        foreach (var (x, y) in exits)
        {
            b.AddRange([(byte)x, (byte)y, 1, 0, 0, 0]);
        }
        b.Add(0);
        return [.. b];
    }
}
