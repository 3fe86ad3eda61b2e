namespace Orvanta.Tests.world;

public class TilemapTopTileTests
{
    /// <summary>A w × h map of ground tile 0 whose top-tile section covers the whole map <paramref name="layers"/> times, layer i with index i + 1.</summary>
    private static byte[] Layered(int w, int h, int layers)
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
        return [.. b];
    }

    // Each layer lays every cell again; the later tile wins. The load's time is measured by the
    // layered-map benchmark (it took about a second per layer when every replacement searched the list).
    [Fact]
    public void Top_tiles_laid_again_over_a_whole_map_replace_the_earlier_ones()
    {
        HeadlessGame game = WorldTestState.Install();
        game.Resources.Add("res/t", MapFixtures.OutdoorTypes);
        byte[] bytes = Layered(255, 255, 8);
        Tilemap.loadMap(5, ArrayCast.cast(bytes));
        Assert.Equal(255 * 255, Tilemap.tileTop.size());
        Assert.Equal(8, Tilemap.topTileAt(0, 0));
        Assert.Equal(8, Tilemap.topTileAt(254, 254));
        Assert.Equal(8, ((TileTop)Tilemap.tileTop.get((254 + 254 * 255).ToString())!).index);
        Assert.Empty(WorldTestState.MapProblems(game));

        // Painted once per cell, with the last layer's tile.
        var tiles = new Image?[9];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Image.createImage(16, 16);
        }
        Image?[]? kept = Tilemap.img[Tilemap.typeTile];
        Tilemap.img[Tilemap.typeTile] = tiles;
        (GameScr.gssx, GameScr.gssxe, GameScr.gssy, GameScr.gssye) = (0, 3, 0, 2);
        game.Renderer.Ops.Clear();
        try
        {
            Tilemap.paintTileTop(new MyGraphics());
        }
        finally
        {
            Tilemap.img[Tilemap.typeTile] = kept;
        }
        var drawn = game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture).ToList();
        Assert.Equal(5 * 3, drawn.Count);
        Assert.All(drawn, o => Assert.Same(tiles[8]!.texture, o.Texture));
    }
}
