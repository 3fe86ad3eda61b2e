/*
 * Tests GameScr.updateFindRoad against hand-worked roads and against PathSearchReference. WalkMaps
 * first lays out the map, then the client's search runs on it and returns tile pairs from the goal
 * backwards, without the start tile, or null. The hand-worked cases pin refusals, limits and side
 * effects on the guided walk; the maze and random cases demand the very same road as the
 * reference, ties included. Map, search grid and walk flags are static, so a map must be laid out
 * before each search and searches must not run in parallel.
 */
using CsCheck;

namespace Orvanta.Tests.game;

public class PathSearchTests
{
    public PathSearchTests()
    {
        // xUnit creates a new instance for each test case, so this runs before every one of them.
        HeadlessHost.Install();
    }

    [Fact]
    public void An_open_map_gives_the_road_of_the_search_rules()
    {
        WalkMaps.Open(10, 6);

        int[]? road = GameScr.updateFindRoad(1, 1, 4, 3);

        // The search walks (2,1), (3,1), (4,1), (4,2) towards the goal, but the way back takes the
        // first neighbour one mark lower in the order right, left, down, up: along row 2.
        Assert.Equal([(4, 3), (4, 2), (3, 2), (2, 2), (1, 2)], WalkMaps.Tiles(road));
        Assert.Equal(0, GameScr.xStart);
        Assert.Equal(0, GameScr.yStart);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(3, 2)]
    public void The_start_tile_and_its_side_neighbours_give_no_road(int gx, int gy)
    {
        WalkMaps.Open(10, 6);
        Assert.Null(GameScr.updateFindRoad(3, 3, gx, gy));
    }

    [Fact]
    public void A_diagonal_neighbour_is_searched_and_gives_a_road_of_two_tiles()
    {
        WalkMaps.Open(10, 6);
        // Reached through (4, 3); the way back prefers the left neighbour (3, 4) of the same mark.
        Assert.Equal([(4, 4), (3, 4)], WalkMaps.Tiles(GameScr.updateFindRoad(3, 3, 4, 4)));
    }

    /// <summary>
    /// The grid is 10 by 6, so valid tiles run from 0 to 9 and 0 to 5; each goal lies one step past
    /// an edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(10, 0)]
    [InlineData(0, 6)]
    [InlineData(0, -1)]
    public void A_goal_outside_the_grid_gives_none(int gx, int gy)
    {
        WalkMaps.Open(10, 6);
        Assert.Null(GameScr.updateFindRoad(5, 3, gx, gy));
    }

    [Fact]
    public void A_walled_off_goal_gives_none()
    {
        WalkMaps.Use(
            "..........",
            "......###.",
            "......#.#.",
            "......###.",
            "..........",
            "..........");
        Assert.Null(GameScr.updateFindRoad(1, 1, 7, 2));
    }

    [Fact]
    public void Tiles_beyond_127_and_tile_0_0_are_reachable_on_the_largest_map()
    {
        // Coordinates of 190 and more do not fit a signed byte, so this map shows up any narrowing
        // of tile numbers.
        WalkMaps.Open(255, 255);

        int[]? road = GameScr.updateFindRoad(190, 200, 250, 250);
        Assert.NotNull(road);
        Assert.Equal((250, 250), WalkMaps.Tiles(road)[0]);
        // 60 steps across plus 50 down make 110, and the road has one tile per step because the
        // start is left out.
        Assert.Equal(110, road!.Length / 2);

        Assert.Equal((0, 0), WalkMaps.Tiles(GameScr.updateFindRoad(3, 3, 0, 0))[0]);
    }

    [Fact]
    public void A_road_of_more_than_125_steps_is_refused_and_125_is_kept()
    {
        // Along one row the steps equal the difference in x, which puts the two goals on either
        // side of the limit.
        WalkMaps.Open(255, 3);
        Assert.Equal(125, GameScr.updateFindRoad(0, 1, 125, 1)!.Length / 2);
        Assert.Null(GameScr.updateFindRoad(0, 1, 126, 1));
    }

    [Fact]
    public void Every_tile_walking_refuses_is_a_wall_and_exits_are_not()
    {
        // Type 6 carries the block bit with another: walking refuses it, so the road goes round it.
        WalkMaps.Use(
            ".....",
            ".....",
            ".....");
        // Tiles are indexed x + y * width, so this is (2, 1), right between start and goal.
        Tilemap.type[2 + 1 * 5] = 6;
        Tilemap.type[2 + 0 * 5] = Tilemap.EXIT_BASE;
        int[]? road = GameScr.updateFindRoad(1, 1, 3, 1);
        Assert.DoesNotContain((2, 1), WalkMaps.Tiles(road));
        // Walls() is read after the two types are changed. With the exit free, the rules lead over
        // it: (3, 1), (3, 0), (2, 0), (1, 0).
        Assert.Equal(PathSearchReference.Find(WalkMaps.Walls(), 1, 1, 3, 1), road);
    }

    [Fact]
    public void The_grid_follows_a_change_of_map_size()
    {
        WalkMaps.Open(10, 6);
        Assert.NotNull(GameScr.updateFindRoad(1, 1, 8, 4));
        WalkMaps.Open(40, 3);
        Assert.Equal(PathSearchReference.Find(WalkMaps.Walls(), 1, 1, 30, 2), GameScr.updateFindRoad(1, 1, 30, 2));
        // The grid takes the size of the current map, with x as the first index.
        Assert.Equal(40, GameScr.mapFind.Length);
        Assert.Equal(3, GameScr.mapFind[0].Length);
    }

    [Fact]
    public void A_goal_in_a_server_npc_box_gives_none()
    {
        WalkMaps.Open(10, 6);
        GameScr.npc_Limit.addElement(new Npc_Server { x = 72, y = 88, width = 40, height = 20 });
        // Box: x 62..82, y 43..48.
        Assert.Null(GameScr.updateFindRoad(1, 1, 4, 3));
        // Tile (4, 3) has its corner at pixel (64, 48), just on the box's lower edge; tile (4, 4)
        // starts at y 64, below it.
        Assert.NotNull(GameScr.updateFindRoad(1, 1, 4, 4));
    }

    [Fact]
    public void The_iteration_limit_ends_a_guided_walk_and_asks_for_the_retry()
    {
        // The open part holds far more than 20000 tiles, so the search stops at the limit.
        var rows = Enumerable.Repeat(new string('.', 255), 255).ToArray();
        rows[249] = new string('.', 249) + "###...";
        rows[250] = new string('.', 249) + "#.#...";
        rows[251] = new string('.', 249) + "###...";
        WalkMaps.Use(rows);

        GameScr.iTaskAuto = 2;
        Assert.Null(GameScr.updateFindRoad(10, 10, 250, 250));
        // The limit takes iTaskAuto from 2 to 1, keeps the 2 in iTaskAutoLast and raises the flag.
        Assert.Equal((1, 2, true), (GameScr.iTaskAuto, GameScr.iTaskAutoLast, GameScr.isFixBugAutoQuest));

        // The second search starts with iTaskAuto already at 1, and hitting the limit then leaves
        // the flag down.
        GameScr.isFixBugAutoQuest = false;
        Assert.Null(GameScr.updateFindRoad(10, 10, 250, 250));
        Assert.Equal((1, false), (GameScr.iTaskAuto, GameScr.isFixBugAutoQuest));
    }

    [Fact]
    public void Other_refusals_leave_the_guided_walk_alone()
    {
        WalkMaps.Use(
            "......###.",
            "......#.#.",
            "......###.");
        GameScr.iTaskAuto = 2;
        // One refusal comes from a search that runs out of tiles, the next from a goal beside the
        // start; neither may touch iTaskAuto.
        Assert.Null(GameScr.updateFindRoad(1, 1, 7, 1));
        Assert.Null(GameScr.updateFindRoad(1, 1, 1, 2));
        Assert.Equal(2, GameScr.iTaskAuto);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mazes_give_the_roads_of_the_full_rescan(int seed)
    {
        WalkMaps.Maze(seed, 61);
        var walls = WalkMaps.Walls();
        var r = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            // The points may fall on walls, so the two searches must also agree on when there is
            // no road.
            int sx = r.Next(61), sy = r.Next(61), gx = r.Next(61), gy = r.Next(61);
            Assert.Equal(PathSearchReference.Find(walls, sx, sy, gx, gy), GameScr.updateFindRoad(sx, sy, gx, gy));
        }
    }

    [Fact]
    public void Random_small_maps_give_the_roads_of_the_full_rescan()
    {
        // The map is built from the drawn seed, so a failing sample can be repeated. A density of
        // 0 to 3 makes up to three tiles in eight walls.
        Gen.Select(Gen.Int[2, 14], Gen.Int[2, 10], Gen.Int[0, 3], Gen.Int)
            .Sample((w, h, density, seed) =>
            {
                var r = new Random(seed);
                var rows = new string[h];
                for (int y = 0; y < h; y++)
                {
                    rows[y] = new string(Enumerable.Range(0, w).Select(_ => r.Next(8) < density ? '#' : '.').ToArray());
                }
                WalkMaps.Use(rows);
                var walls = WalkMaps.Walls();
                for (int i = 0; i < 6; i++)
                {
                    // The upper bound of Next is exclusive: goals run from -1 to w and from -1 to
                    // h, one tile outside on each side.
                    int sx = r.Next(w), sy = r.Next(h), gx = r.Next(-1, w + 1), gy = r.Next(-1, h + 1);
                    int[]? expected = PathSearchReference.Find(walls, sx, sy, gx, gy);
                    int[]? actual = GameScr.updateFindRoad(sx, sy, gx, gy);
                    // Null is treated as empty for the comparison, so the second test is needed to
                    // tell a missing road from an empty one.
                    if (!(expected ?? []).SequenceEqual(actual ?? []) || (expected == null) != (actual == null))
                    {
                        return false;
                    }
                }
                // One thread only, as the samples share the static map and search grid.
                return true;
            }, iter: 3000, threads: 1);
    }
}
