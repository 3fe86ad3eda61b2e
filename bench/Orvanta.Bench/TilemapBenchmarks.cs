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
}
