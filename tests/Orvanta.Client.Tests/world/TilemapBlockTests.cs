namespace Orvanta.Tests.world;

public class TilemapBlockTests
{
    private static void LoadSmall()
    {
        HeadlessGame game = WorldTestState.Install();
        game.Resources.Add("res/t", MapFixtures.OutdoorTypes);
        Tilemap.loadMap(5, ArrayCast.cast(MapFixtures.Small()));
    }

    [Theory]
    // Outside on each of the four edges, including the pixel just right of the last column,
    // which a flat index would read as the first cell of the next row.
    [InlineData(64, 8, true, -1)]
    [InlineData(64, 40, true, -1)]
    [InlineData(-1, 8, true, -1)]
    [InlineData(-16, 24, true, -1)]
    [InlineData(8, -1, true, -1)]
    [InlineData(40, 48, true, -1)]
    [InlineData(1000, 1000, true, -1)]
    // Inside: the corners of the map and the cells next to them.
    [InlineData(63, 47, false, 0)]
    [InlineData(24, 8, true, 2)]
    [InlineData(40, 8, false, 0)]
    [InlineData(40, 40, true, 2)]
    [InlineData(56, 24, false, 4)]
    public void Blocking_is_tested_per_axis(int px, int py, bool blocked, int type)
    {
        LoadSmall();
        Assert.Equal(blocked, Tilemap.tileTypeAtPixel(px, py, Tilemap.T_BLOCK));
        Assert.Equal(type, Tilemap.tileTypeAtPixel(px, py));
        Assert.Equal(blocked, Tilemap.isBlockedTile(px >> 4, py >> 4));
    }

    [Theory]
    [InlineData(8, 8, 4660)]
    [InlineData(8, 24, -1)]
    [InlineData(8, 40, 1)]
    [InlineData(56, 8, 0)]
    public void Exit_cells_never_block_and_are_found_by_their_probe(int px, int py, int toM)
    {
        LoadSmall();
        // Exits 2 and 3 have bit 1 of their index set, which a plain mask test would read as a wall.
        Assert.False(Tilemap.tileTypeAtPixel(px, py, Tilemap.T_BLOCK));
        Assert.Equal(toM, Tilemap.toOtherMapAt(px, py)!.toM);
    }

    [Theory]
    [InlineData(64, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 48)]
    [InlineData(24, 8)]
    public void No_exit_outside_the_map_or_on_a_plain_cell(int px, int py)
    {
        LoadSmall();
        Assert.Null(Tilemap.toOtherMapAt(px, py));
    }
}
