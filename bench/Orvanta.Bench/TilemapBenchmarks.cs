using BenchmarkDotNet.Attributes;
using Orvanta.ResGen;

namespace Orvanta.Bench;

/// <summary>
/// The largest generated map (the 255 × 255 field): one load as on a map change (grid, types, top tiles,
/// exits, the mini-map image), and one ground-tile paint of an 800 × 600 view (53 × 39 tiles).
/// </summary>
[MemoryDiagnoser]
public class TilemapBenchmarks
{
    private MyGraphics g = null!;

    [GlobalSetup]
    public void Setup()
    {
        var res = BenchHost.Install();
        byte[] types = new byte[TileSets.TileCount];
        for (int i = 0; i < types.Length; i++)
        {
            types[i] = TileSets.Blocks((TileKind)i) ? TileSets.Block : (byte)0;
        }
        res.Add("res/t", types);
        res.Add("res/" + WorldMaps.FieldMap, WorldMaps.Field().ToBytes());
        var tiles = new Image?[TileSets.TileCount];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Image.createImage(16, 16);
        }
        Tilemap.img[1] = tiles;
        Tilemap.loadMap(WorldMaps.FieldMap, null);
        g = new MyGraphics();
        GameScr.gssx = 100;
        GameScr.gssy = 100;
        GameScr.gssxe = GameScr.gssx + 800 / 16 + 3;
        GameScr.gssye = GameScr.gssy + 600 / 16 + 2;
    }

    [Benchmark]
    public int LoadLargestMap()
    {
        Tilemap.loadMap(WorldMaps.FieldMap, null);
        return Tilemap.w;
    }

    [Benchmark]
    public void PaintTileLayer800x600() => Tilemap.paintTile(g);

    /// <summary>A 255 × 255 map whose top tiles cover every cell eight times: the replacements must stay linear.</summary>
    [Benchmark]
    public int LoadMapWithEightTopTileLayers()
    {
        Tilemap.loadMap(5, layered);
        return Tilemap.tileTop.size();
    }

    private readonly sbyte[] layered = Layered(255, 255, 8);

    private static sbyte[] Layered(int w, int h, int layers)
    {
        var b = new List<byte>(2 + w * h * (layers + 1) + 16) { (byte)w, (byte)h };
        b.AddRange(new byte[w * h]);
        for (int i = 0; i < layers; i++)
        {
            b.AddRange([0, 0, (byte)w, (byte)h]);
            for (int c = 0; c < w * h; c++)
            {
                b.Add((byte)(i + 1));
            }
        }
        b.AddRange([255, 255, 255, 0, 0, 0]);
        return ArrayCast.cast(b.ToArray());
    }
}
