/*
 * Feeds hand-made map bytes to Tilemap.loadMap and reads back the static fields it fills: cells,
 * types, top tiles, trees, exits, labels and NPCs. WorldTestState.Install comes before every load,
 * because those fields are shared, and the tile type table has to be in the resources before a map
 * with ground is read. The later tests cover data that cannot be read, where loading falls back to
 * map 0, and the placing of exit labels.
 */
namespace Orvanta.Tests.world;

public class TilemapFormatTests
{
    /// <summary>
    /// An exit cell's type is this base plus the exit's place in the list, so exit 3 reads E + 3.
    /// </summary>
    private const int E = Tilemap.EXIT_BASE;

    private static HeadlessGame Load(byte[] bytes, int mapId = 5)
    {
        HeadlessGame game = WorldTestState.Install();
        game.Resources.Add("res/t", MapFixtures.OutdoorTypes);
        Tilemap.loadMap(mapId, ArrayCast.cast(bytes));
        return game;
    }

    [Fact]
    public void The_map_bytes_decode_to_cells_types_top_tiles_trees_exits_labels_and_npcs()
    {
        HeadlessGame game = Load(MapFixtures.Small());
        Assert.Equal((4, 3, 64, 48), (Tilemap.w, Tilemap.h, Tilemap.pxw, Tilemap.pxh));
        Assert.Equal(new short[] { 0, 1, 2, 3, 255, 255, 0, 4, 0, 0, 1, 0 }, Tilemap.map);
        // Cells run row by row, so the index is column + row × 4. The exits at indexes 0, 4, 8 and
        // 3 replace the types their tiles would have given.
        Assert.Equal(new[] { E + 0, 2, 0, E + 3, E + 1, 0, 0, 4, E + 2, 0, 2, 0 }, Tilemap.type);

        Assert.Equal(2, Tilemap.tileTop.size());
        // Top tiles are keyed by the same cell index written as text: column 1, row 1 gives 1 + 1
        // × 4 = 5.
        var block = (TileTop)Tilemap.tileTop.get("5")!;
        Assert.Equal((1, 1, 7), ((int)block.x, (int)block.y, (int)block.index));
        Assert.Equal(9, ((TileTop)Tilemap.tileTop.get("3")!).index);
        Assert.Null(Tilemap.tileTop.get("6"));
        Assert.Null(Tilemap.tileTop.get("8"));

        var tree = Assert.IsType<Tree>(Assert.Single(Tilemap.trees.a));
        Assert.Equal((2, 2, 1), ((int)tree.x, (int)tree.y, tree.type));
        Assert.True(Tilemap.isOfflineMap);

        var exits = Tilemap.mapchangeLocations.a.Cast<CMLocation>().Select(l => (l.toM, l.toX, l.toY)).ToArray();
        Assert.Equal(new[] { (4660, 5, 6), (-1, 7, 8), (1, 1, 1), (0, 9, 9) }, exits);

        // The column (0, 0)..(0, 2) closes when (3, 0) starts a new group; small maps put labels at the group centre.
        var labels = Tilemap.pointPop.a.Cast<PopupName>().Select(p => (p.name, (int)p.x, (int)p.y)).ToArray();
        // The first label sits at the middle of rows 0 to 2, that is row 1 × 16 = 16; the second
        // is at column 3 × 16 = 48.
        Assert.Equal(new[] { ("vào", 0, 16), ("vào", 48, 0) }, labels);

        Assert.Equal(new[] { 3, 2, 5 }, Assert.Single(Tilemap.clientNpcs.a));
        Assert.Equal(4, GameScr.mapFind.Length);
        Assert.All(GameScr.mapFind, col => Assert.Equal(3, col.Length));
        Assert.Empty(WorldTestState.MapProblems(game));
    }

    [Theory]
    [InlineData(0x34, 0x12, 4660)]
    [InlineData(0xFF, 0xFF, -1)]
    [InlineData(0x00, 0x80, -32768)]
    [InlineData(0xFF, 0x7F, 32767)]
    [InlineData(0x6E, 0x00, 110)]
    public void An_exit_map_id_is_signed_16_bit_low_byte_first(byte lo, byte hi, int mapId)
    {
        // Width 2, height 1, two cells, three bytes of 255, no trees, then one exit: its cell (1,
        // 0), the two id bytes and the target 3, 4. The last zero means no NPCs. For the first row
        // the id is 0x34 + 0x12 × 256 = 52 + 4608 = 4660.
        byte[] bytes = [2, 1, 0, 0, 255, 255, 255, 0, 1, 1, 0, lo, hi, 3, 4, 0];
        Load(bytes);
        var loc = Assert.IsType<CMLocation>(Assert.Single(Tilemap.mapchangeLocations.a));
        Assert.Equal((mapId, 3, 4), (loc.toM, loc.toX, loc.toY));
        Assert.Equal(E, Tilemap.type[1]);
    }

    [Fact]
    public void Records_beyond_the_grid_that_index_nothing_are_kept_and_npc_kinds_past_the_tables_are_dropped_with_one_line()
    {
        HeadlessGame game = Load(MapFixtures.WithRecordsBeyondTheGrid());
        Assert.Equal((5, 4, 3), ((int)Tilemap.lv, Tilemap.w, Tilemap.h));
        // Keyed by column + row × w, as every top tile is; drawn where it stands.
        var top = (TileTop)Tilemap.tileTop.get((7 + 7 * 4).ToString())!;
        Assert.Equal((7, 7, 9), ((int)top.x, (int)top.y, (int)top.index));
        Assert.Single(Tilemap.trees.a);
        Assert.Equal(new[] { new[] { 3, 2, 5 }, new[] { 7, 1, 5 } }, Tilemap.clientNpcs.a.Cast<int[]>());
        Assert.Single(WorldTestState.MapProblems(game), l => l.Contains("kind past 31"));
        Assert.False(Main.isDisConnect);
    }

    [Fact]
    public void A_map_zero_cells_wide_is_an_empty_map_and_a_table_without_tile_types_serves_a_map_without_ground()
    {
        // Zero columns times five rows leaves no cell bytes, so the 255 bytes follow the size
        // directly.
        HeadlessGame game = Load([0, 5, 255, 255, 255, 0, 0, 0]);
        Assert.Equal((5, 0, 5), ((int)Tilemap.lv, Tilemap.w, Tilemap.h));
        Assert.Empty(Tilemap.type);
        Assert.Empty(WorldTestState.MapProblems(game));

        // No cell asks for a tile type, so the missing cave types are not needed.
        game.Resources.Remove("res/t_hang");
        // Map 120 takes its types from the removed cave table. Its two cells, 255 and 254, both
        // get type 0 without a look into that table.
        Tilemap.loadMap(120, ArrayCast.cast(new byte[] { 2, 1, 255, 254, 255, 255, 255, 0, 0, 0 }));
        Assert.Equal((120, 2, 1), ((int)Tilemap.lv, Tilemap.w, Tilemap.h));
        Assert.Equal(new[] { 0, 0 }, Tilemap.type);
        Assert.DoesNotContain(WorldTestState.MapProblems(game), l => l.Contains("LOAD TILE ERR"));
    }

    // Missing or short data, a tile index past the tile types, an exit outside the grid.
    public static TheoryData<byte[]?> Unreadable => new()
    {
        null,
        new byte[] { 4 },
        MapFixtures.CutAfterTrees(),
        MapFixtures.WithUnknownTile(),
        MapFixtures.WithExitOutside(),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_map_data_falls_back_to_map_zero_behind_the_server_list(byte[]? bytes)
    {
        HeadlessGame game = WorldTestState.Install();
        game.StartUp();
        game.Resources.Add("res/t", MapFixtures.OutdoorTypes);
        game.Resources.Add("res/0", MapFixtures.Small());
        // Without this resource, the row with null bytes has nothing to load for map 77 and must
        // fall back as well.
        game.Resources.Remove("res/77");
        Tilemap.loadMap(77, bytes == null ? null : ArrayCast.cast(bytes));
        Assert.Equal(0, Tilemap.lv);
        Assert.Equal((4, 3), (Tilemap.w, Tilemap.h));
        // Four exits, as in the small fixture, show that map 0 was really loaded and not merely
        // its number set.
        Assert.Equal(4, Tilemap.mapchangeLocations.size());
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.Single(WorldTestState.MapProblems(game), l => l.Contains("LOAD TILE ERR 77"));
    }

    [Fact]
    public void A_cave_map_without_its_tile_types_fails_the_load_instead_of_taking_the_outdoor_types()
    {
        HeadlessGame game = WorldTestState.Install();
        game.StartUp();
        game.Resources.Add("res/t", MapFixtures.OutdoorTypes);
        game.Resources.Add("res/0", MapFixtures.Small());
        game.Resources.Remove("res/t_hang");
        // Map 5 loads without the cave table, so the failure that follows is due to map 120
        // needing it and not to the map bytes, which are the same.
        Tilemap.loadMap(5, ArrayCast.cast(MapFixtures.Small()));
        Assert.Equal(5, Tilemap.lv);

        Tilemap.loadMap(120, ArrayCast.cast(MapFixtures.Small()));
        Assert.Equal(0, Tilemap.lv);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.Single(WorldTestState.MapProblems(game), l => l.Contains("LOAD TILE ERR 120"));
    }

    /// <summary>
    /// Positions are in pixels, 16 to a cell. Columns 5 to 7 start at 80, 96 and 112, hence the
    /// centre of 96 before the limits of a big map shift it.
    /// </summary>
    public static TheoryData<int, int, (int X, int Y)[], (int X, int Y)[]> Labels => new()
    {
        // A row at the top edge of a big map: centre 96, then dropped below the edge.
        { 40, 30, new[] { (5, 0), (6, 0), (7, 0) }, new[] { (100, 32) } },
        // A single cell near the left edge.
        { 40, 30, new[] { (1, 15) }, new[] { (48, 248) } },
        // A single cell in the bottom right corner: pulled in on both axes.
        { 40, 30, new[] { (39, 29) }, new[] { (587, 416) } },
        // Maps narrower than 20 tiles keep the group centre.
        { 19, 40, new[] { (5, 0), (6, 0), (7, 0) }, new[] { (96, 0) } },
        // Two runs: the first closes when the second starts; the first uses the stricter limits.
        { 40, 30, new[] { (10, 2), (10, 3), (20, 10) }, new[] { (164, 72), (328, 184) } },
        { 40, 30, new (int, int)[0], new (int, int)[0] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Exit_runs_get_one_vao_label_each(int w, int h, (int X, int Y)[] exits, (int X, int Y)[] expected)
    {
        Load(MapFixtures.WithExits(w, h, exits));
        var labels = Tilemap.pointPop.a.Cast<PopupName>().Select(p => ((int)p.x, (int)p.y)).ToArray();
        // The order counts too: labels come in the order in which their runs close, and a map
        // without exits must give none.
        Assert.Equal(expected, labels);
    }
}
