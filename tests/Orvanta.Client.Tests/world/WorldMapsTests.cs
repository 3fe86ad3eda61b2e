using Orvanta.ResGen;

namespace Orvanta.Tests.world;

/// <summary>The generated maps read back through the client's reader, and their exits lead somewhere walkable.</summary>
public class WorldMapsTests
{
    private static readonly Dictionary<int, Func<MapWriter>> Maps = new()
    {
        [0] = WorldMaps.Village,
        [WorldMaps.FieldMap] = WorldMaps.Field,
        [WorldMaps.CaveMap] = WorldMaps.Cave,
        [WorldMaps.FarmMap] = WorldMaps.Farm,
    };

    private static HeadlessGame Install()
    {
        HeadlessGame game = WorldTestState.Install();
        byte[] types = new byte[TileSets.TileCount];
        for (int i = 0; i < types.Length; i++)
        {
            types[i] = TileSets.Blocks((TileKind)i) ? TileSets.Block : (byte)0;
        }
        foreach (var set in TileSets.Sets)
        {
            game.Resources.Add(set.Types, types);
        }
        return game;
    }

    private static void Load(int id) => Tilemap.loadMap(id, ArrayCast.cast(Maps[id]().ToBytes()));

    [Theory]
    [InlineData(0, 52, 40)]
    [InlineData(WorldMaps.FieldMap, 255, 255)]
    [InlineData(WorldMaps.CaveMap, 60, 40)]
    public void Every_generated_map_reads_back_whole(int id, int w, int h)
    {
        HeadlessGame game = Install();
        Load(id);
        Assert.Equal((w, h), (Tilemap.w, Tilemap.h));
        Assert.NotEmpty(Tilemap.mapchangeLocations.a);
        Assert.NotEmpty(Tilemap.pointPop.a);
        Assert.NotEmpty(Tilemap.clientNpcs.a);
        Assert.True(Tilemap.tileTop.size() > 0);
        Assert.Empty(WorldTestState.MapProblems(game));
    }

    [Fact]
    public void Every_exit_arrives_on_a_walkable_cell_of_its_target_map()
    {
        Install();
        foreach (int id in Maps.Keys)
        {
            Load(id);
            var targets = Tilemap.mapchangeLocations.a.Cast<CMLocation>().Select(l => (l.toM, l.toX, l.toY)).Distinct().ToList();
            foreach (var (toM, toX, toY) in targets)
            {
                Assert.True(Maps.ContainsKey(toM), $"map {id} leads to map {toM}, which is not generated");
                Load(toM);
                Assert.False(Tilemap.isBlockedTile(toX, toY), $"arrival ({toX}, {toY}) on map {toM} is blocked");
                Assert.Null(Tilemap.toOtherMapAt(toX * 16 + 8, toY * 16 + 8));
                Load(id);
            }
        }
    }
}
