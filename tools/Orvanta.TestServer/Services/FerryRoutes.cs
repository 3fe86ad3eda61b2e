namespace Orvanta.TestServer;

/// <summary>One stop of a ferry route: the destination map, where the traveller lands (tiles) and the fare in coins.</summary>
public readonly record struct FerryStop(int Map, int TileX, int TileY, int Price);

/// <summary>
/// The ferry routes of the test world, by route index (the route byte of the map message), and the
/// travel place of each map (the place list the client offers for a destination).
/// </summary>
public static class FerryRoutes
{
    public static readonly FerryStop[][] Routes =
    [
        // 0: from the village.
        [new FerryStop(1, 28, 20, 500)],
        // 1: from the field.
        [new FerryStop(0, 33, 20, 300)],
        // 2: from the cave.
        [new FerryStop(0, 33, 20, 300), new FerryStop(1, 28, 20, 500)],
    ];

    /// <summary>The route of a map, -1 for a map without a ferry.</summary>
    public static int RouteOf(int map) => map switch
    {
        0 => 0,
        1 => 1,
        110 => 2,
        _ => -1,
    };

    /// <summary>The travel place of each map a ferry goes to: its name and landing tile.</summary>
    public static readonly Dictionary<int, (string Name, int TileX, int TileY)> Places = new()
    {
        [0] = ("Bến làng", 33, 20),
        [1] = ("Bến đồng cỏ", 28, 20),
    };

    /// <summary>The routes message (80): per route k map ids (bytes), k x, k y and k prices (shorts).</summary>
    public static byte[] TemplateMessage()
    {
        var w = new PayloadWriter().WriteByte(Routes.Length);
        foreach (FerryStop[] route in Routes)
        {
            w.WriteByte(route.Length);
            foreach (FerryStop s in route) w.WriteByte(s.Map);
            foreach (FerryStop s in route) w.WriteShort(s.TileX);
            foreach (FerryStop s in route) w.WriteShort(s.TileY);
            foreach (FerryStop s in route) w.WriteShort(s.Price);
        }
        return w.ToArray();
    }
}
