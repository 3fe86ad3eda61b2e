namespace Orvanta.TestServer;

/// <summary>The maps the server judges moves on, read once per id from the generated map files.</summary>
public sealed class MoveMaps
{
    private readonly Func<int, byte[]?> mapBytes;
    private readonly Func<int, byte[]?> tileTypes;
    private readonly Dictionary<int, MoveMap?> cache = new();

    /// <param name="mapBytes">The map file of an id ("res/" + id), or null when there is none.</param>
    /// <param name="tileTypes">The tile-type table of the tile set that map id uses.</param>
    public MoveMaps(Func<int, byte[]?> mapBytes, Func<int, byte[]?> tileTypes)
    {
        this.mapBytes = mapBytes;
        this.tileTypes = tileTypes;
    }

    /// <summary>Maps from a generated resource folder (the folder that holds res/).</summary>
    public static MoveMaps FromFolder(string folder) => new(
        id => ReadOrNull(Path.Combine(folder, "res", id.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        id => ReadOrNull(Path.Combine(folder, "res", TileTypeFile(id))));

    /// <summary>The tile set by map id, as the client chooses it: castle above 200, cave from 110, outdoor below.</summary>
    public static string TileTypeFile(int mapId) => mapId > 200 ? "t_thanh" : mapId >= 110 ? "t_hang" : "t";

    /// <summary>The map, or null when its files are missing or unreadable (moves on it are then taken as they come).</summary>
    public MoveMap? Get(int id)
    {
        lock (cache)
        {
            if (cache.TryGetValue(id, out MoveMap? m))
            {
                return m;
            }
            try
            {
                byte[]? b = mapBytes(id);
                byte[]? t = tileTypes(id);
                m = b == null || t == null ? null : MoveMap.Parse(b, t);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                m = null;
            }
            cache[id] = m;
            return m;
        }
    }

    private static byte[]? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
