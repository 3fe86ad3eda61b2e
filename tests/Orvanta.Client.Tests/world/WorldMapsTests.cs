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
    [InlineData(WorldMaps.FieldMap, 255, WorldMaps.FieldHeight)]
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

    // The big map shows a map three pixels a tile, with a line above and below saying what a click
    // does: on an 800 × 600 screen it must leave room for both and for a click outside that closes it.
    [Theory]
    [InlineData(0)]
    [InlineData(WorldMaps.FieldMap)]
    [InlineData(WorldMaps.CaveMap)]
    public void Every_generated_map_fits_the_big_map_with_its_texts(int id)
    {
        Install();
        Canvas.w = 800;
        Canvas.h = 600;
        Load(id);
        var (left, top, bw, bh) = GameScr.bigMapRect(Tilemap.imgMap!);
        Assert.True(left > 4 && left + bw < 796, $"{bw} pixels wide from {left}");
        Assert.True(top - 30 >= 0 && top + bh + 10 + 16 <= 600, $"{bh} pixels high from {top}");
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

    // The quest panel walks to the fixed tile of a kind (both nations' tables give the first nation's
    // tile here): on the village that tile is open, reached from the village's arrivals, and the
    // villager of that kind stands beside it.
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void The_quest_panels_walk_to_a_village_quest_giver_ends_beside_it(int kind)
    {
        using var s = new GameScreen();
        Install();
        Load(0);
        GameScr.questTargetX = GameScr.questTargetY = -1;
        GameScr.GetNpcNameAndPos(kind);
        int tx = GameScr.questTargetX, ty = GameScr.questTargetY;
        Assert.False(Tilemap.isBlockedTile(tx, ty), $"the walk's tile ({tx}, {ty}) is blocked");
        var (nx, ny, _) = WorldMaps.Village().Npcs.First(n => n.Type == kind);
        Assert.True(System.Math.Abs(nx - tx) <= 1 && System.Math.Abs(ny - ty) <= 1, $"kind {kind} stands at ({nx}, {ny})");
        foreach (var (x, y) in new[] { (28, 25), (50, 20) })
        {
            Assert.NotNull(GameScr.updateFindRoad(x, y, tx, ty));
        }
    }
}
