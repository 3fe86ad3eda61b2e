using Orvanta.Tests.game;

namespace Orvanta.Tests.world;

/// <summary>
/// The ground drawn once into a picture a margin larger than the tile window and copied each frame:
/// the frame it gives is the one the tiles give drawn one by one, wherever the camera stands (across
/// the map's edges, where the window is cut short) and after a map change; and it is drawn again only
/// when the window leaves it.
/// </summary>
public class GroundPictureTests
{
    private static readonly RgbaColor Black = new(0, 0, 0, 255);

    /// <summary>Four tiles, each a pattern of its own with a translucent corner, as the outdoor set.</summary>
    private static Image[] Tiles()
    {
        var tiles = new Image[4];
        for (int t = 0; t < tiles.Length; t++)
        {
            Image img = Image.createImage(16, 16)!;
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                    img.texture!.SetPixel(x, y, new RgbaColor((byte)(40 * t + x * 9), (byte)(200 - y * 11), (byte)(x * y), x + y < 5 ? (byte)120 : (byte)255));
            tiles[t] = img;
        }
        Tilemap.img[1] = tiles;
        return tiles;
    }

    /// <summary>A w × h map whose tiles vary by cell, with a hole of no tile at every seventh cell.</summary>
    private static sbyte[] Map(int w, int h, int seed)
    {
        var b = new List<byte> { (byte)w, (byte)h };
        for (int i = 0; i < w * h; i++) b.Add(i % 7 == seed % 7 ? (byte)255 : (byte)((i * 5 + i / w + seed) % 4));
        b.AddRange(new byte[] { 255, 255, 254, 0, 0, 0 });
        return ArrayCast.cast(b.ToArray());
    }

    private static byte[] Frame(GameScreen s, bool cached, int cmx, int cmy)
    {
        GameScr.cmx = GameScr.cmtoX = cmx;
        GameScr.cmy = GameScr.cmtoY = cmy;
        GameScr.updateCamera();
        Tilemap.cacheGround = cached;
        RecordingRenderer r = s.Game.Renderer;
        r.Clear();
        var g = new MyGraphics();
        g.translate(-cmx, -cmy);
        Tilemap.paintTile(g);
        return r.Rasterize(800, 600, Black);
    }

    private static void SameAsTileByTile(GameScreen s, int cmx, int cmy)
    {
        byte[] cached = Frame(s, true, cmx, cmy);
        byte[] plain = Frame(s, false, cmx, cmy);
        Tilemap.cacheGround = true;
        for (int i = 0; i < plain.Length; i++)
            if (cached[i] != plain[i])
                Assert.Fail($"camera at {cmx},{cmy}: pixel {i / 4 % 800},{i / 4 / 800} channel {i % 4} is {cached[i]} from the picture, {plain[i]} from the tiles");
    }

    [Fact]
    public void Walking_across_every_edge_of_the_map_and_through_a_map_change_shows_the_tiles_pixel_for_pixel()
    {
        using var s = new GameScreen();
        s.Game.Resources.Add("res/t", new byte[8]);
        Tiles();
        Tilemap.loadMap(1, Map(70, 50, 0));
        GameScr.loadCamera();
        // Past the left and top edges, along the map, then past the right and bottom edges.
        var walk = new List<(int X, int Y)>();
        for (int x = -40; x <= 70 * 16 - 800 + 40; x += 72) walk.Add((x, -24 + x / 30));
        for (int y = -24; y <= 50 * 16 - 600 + 40; y += 56) walk.Add((70 * 16 - 800 + 40, y));
        foreach (var (x, y) in walk) SameAsTileByTile(s, x, y);

        // Another map of another size under the same camera: nothing of the first may stay.
        Tilemap.loadMap(2, Map(40, 30, 3));
        SameAsTileByTile(s, 100, 37);
        SameAsTileByTile(s, 40 * 16 - 800 + 13, 30 * 16 - 600 + 9);
    }

    [Fact]
    public void The_picture_is_drawn_again_only_when_the_window_leaves_it_or_the_map_tiles_or_level_change()
    {
        using var s = new GameScreen();
        s.Game.Resources.Add("res/t", new byte[8]);
        Tiles();
        Tilemap.loadMap(1, Map(120, 90, 0));
        GameScr.loadCamera();
        var g = new MyGraphics();
        void At(int x, int y)
        {
            GameScr.cmx = GameScr.cmtoX = x;
            GameScr.cmy = GameScr.cmtoY = y;
            GameScr.updateCamera();
            g.reset();
            g.translate(-x, -y);
            Tilemap.paintTile(g);
        }

        At(400, 300);
        int first = Tilemap.groundRedraws;
        // Within the margin, step by step each way: the one picture serves.
        for (int d = 0; d <= 64; d += 4) At(400 + d, 300);
        for (int d = 0; d <= 64; d += 4) At(400, 300 - d);
        Assert.Equal(first, Tilemap.groundRedraws);
        int copies = s.Game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.CopyTarget);
        Assert.True(copies >= 34, copies + " copies of the picture");

        At(400 + 96, 300);
        Assert.Equal(first + 1, Tilemap.groundRedraws);
        At(400 + 96, 300);
        Assert.Equal(first + 1, Tilemap.groundRedraws);

        GameScr.paintCay = 1 - GameScr.paintCay;
        At(400 + 96, 300);
        Assert.Equal(first + 2, Tilemap.groundRedraws);

        Tiles();
        At(400 + 96, 300);
        Assert.Equal(first + 3, Tilemap.groundRedraws);

        Tilemap.loadMap(1, Map(120, 90, 1));
        At(400 + 96, 300);
        Assert.Equal(first + 4, Tilemap.groundRedraws);
    }
}
