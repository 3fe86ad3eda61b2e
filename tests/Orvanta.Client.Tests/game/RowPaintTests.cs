/*
 * Paints a whole GameScreen on a recording renderer and reads the order from a log shared by probe
 * actors and trees. The probes draw nothing themselves; they note their name and how many
 * operations were recorded before them, which lets them be compared with real tile draws. Each
 * test opens a map, loads the camera, which sets the window bounds such as gssye, adds its probes
 * and paints once.
 */
namespace Orvanta.Tests.game;

/// <summary>
/// The row-by-row pass of the world paint: trees then actors per row from the back, top tiles
/// after every actor, four extra rows for trees below the window, and the window's bottom clamp.
/// </summary>
public class RowPaintTests
{
    /// <summary>An actor that writes its name and the renderer's op count into a shared log when painted.</summary>
    private sealed class OrderProbe(string name, List<(string Name, int Op)> log, RecordingRenderer renderer, bool always = false) : Monster
    {
        /// <summary>
        /// Does nothing, so a probe stays in the row where the test put it.
        /// </summary>
        public override void update()
        {
        }

        /// <summary>
        /// Noting the count without drawing keeps the probe from shifting the operations it is
        /// measured against.
        /// </summary>
        public override void paint(MyGraphics g) => log.Add((name, renderer.Ops.Count));

        public override bool allwayPaint() => always;
    }

    private sealed class OrderTree(int x, int y, List<(string Name, int Op)> log, RecordingRenderer r) : Tree(x, y, 0)
    {
        /// <summary>
        /// The tile row is part of the name, so the log shows which tree was painted.
        /// </summary>
        public override void paint(MyGraphics g) => log.Add(("tree" + y, r.Ops.Count));

        public override int getW() => 32;
    }

    /// <summary>An open w × h map (tile 0 everywhere) with one top tile of index 1 at (tx, ty).</summary>
    private static sbyte[] MapWithTop(int w, int h, int tx, int ty)
    {
        // Size bytes come first, then one zero tile per cell, then the top tile as column, row and
        // index. Width and height are cast to a byte, so neither may exceed 255.
        var b = new List<byte> { (byte)w, (byte)h };
        b.AddRange(new byte[w * h]);
        b.AddRange(new byte[] { 255, (byte)tx, (byte)ty, 1, 255, 254, 0, 0, 0 });
        return ArrayCast.cast(b.ToArray());
    }

    private static (Image Ground, Image Top) Tiles()
    {
        // Two separate pictures, so that ground and top draws can be told apart by their texture.
        Image ground = Image.createImage(16, 16)!, top = Image.createImage(16, 16)!;
        Tilemap.img[1] = [ground, top];
        return (ground, top);
    }

    private static int Draws(GameScreen s, Image img) =>
        s.Game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, img.texture));

    [Fact]
    public void Rows_paint_from_the_back_trees_before_actors_and_top_tiles_after_every_actor()
    {
        using var s = new GameScreen();
        s.Game.Resources.Add("res/t", new byte[8]);
        Tilemap.loadMap(1, MapWithTop(60, 60, 12, 4));
        (Image _, Image top) = Tiles();
        GameScr.loadCamera();
        GameScr.paintCay = 1;
        var log = new List<(string Name, int Op)>();
        RecordingRenderer r = s.Game.Renderer;
        // Rows are added in the order 5, 3, 4, so a sorted log cannot come from the order of
        // insertion. Each y is the middle of its row, e.g. 3 * 16 + 8 = 56.
        GameScr.actors.addElement(new OrderProbe("row5", log, r) { ID = 1, x = 200, y = 5 * 16 + 8, timeLive = 0 });
        GameScr.actors.addElement(new OrderProbe("row3", log, r) { ID = 2, x = 200, y = 3 * 16 + 8, timeLive = 0 });
        GameScr.actors.addElement(new OrderProbe("row4", log, r) { ID = 3, x = 200, y = 4 * 16 + 8, timeLive = 0 });
        Tilemap.trees.addElement(new OrderTree(12, 4, log, r));
        Tilemap.trees.addElement(new OrderTree(12, 6, log, r));

        r.Clear();
        s.Screen.paint(new MyGraphics());

        Assert.Equal(["row3", "tree4", "row4", "row5", "tree6"], log.Select(l => l.Name));
        // The index of the first top tile drawn. A probe that noted n operations ran before the
        // one with index n, so a count up to this index means it was painted before the top tile.
        int topOp = r.Ops.FindIndex(o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, top.texture));
        Assert.True(topOp >= 0, "the top tile was not drawn");
        Assert.All(log, l => Assert.True(l.Op <= topOp, l.Name + " painted after the top tiles"));
    }

    [Fact]
    public void Trees_four_rows_below_the_window_are_drawn_and_actors_below_it_only_when_they_ask()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 60);
        GameScr.loadCamera();
        GameScr.paintCay = 1;
        int end = GameScr.gssye;
        // Pins the bound that the rows below are counted from; the map has 60 rows, so there is
        // map left beneath the window.
        Assert.Equal(39, end);
        var log = new List<(string Name, int Op)>();
        RecordingRenderer r = s.Game.Renderer;
        // Row 40, at y = 648. Both probes share it and differ only in allwayPaint, so that answer
        // alone decides which one is painted.
        int below = (end + 1) * 16 + 8;
        GameScr.actors.addElement(new OrderProbe("below", log, r) { ID = 1, x = 200, y = (short)below, timeLive = 0 });
        GameScr.actors.addElement(new OrderProbe("below, always", log, r, always: true) { ID = 2, x = 210, y = (short)below, timeLive = 0 });
        // Rows 43 and 44 lie on the two sides of the limit: the first is drawn, the second is not.
        Tilemap.trees.addElement(new OrderTree(12, end + 4, log, r));
        Tilemap.trees.addElement(new OrderTree(12, end + 5, log, r));

        s.Screen.paint(new MyGraphics());

        Assert.Equal(["below, always", "tree" + (end + 4)], log.Select(l => l.Name));
    }

    /// <summary>
    /// Both heights are below the 39 rows that the window reaches on a tall map, so the bound must
    /// shrink to the map's height.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    public void On_a_map_lower_than_the_screen_the_last_row_and_its_actors_are_drawn(int h)
    {
        using var s = new GameScreen();
        s.OpenMap(60, h);
        (Image ground, Image _) = Tiles();
        GameScr.loadCamera();
        Assert.True(GameScr.lockcmy);
        Assert.Equal(h, GameScr.gssye);
        var log = new List<(string Name, int Op)>();
        RecordingRenderer r = s.Game.Renderer;
        // Stands 4 pixels above the map's lower edge: at 20 rows, y = 316 of 320.
        GameScr.actors.addElement(new OrderProbe("last row", log, r) { ID = 1, x = 200, y = (short)((h - 1) * 16 + 12), timeLive = 0 });

        r.Clear();
        s.Screen.paint(new MyGraphics());

        Assert.Equal(["last row"], log.Select(l => l.Name));
        // The ground picture is copied down to the last row, which it holds.
        DrawOp copy = Assert.Single(r.Ops, o => o.Kind == DrawOpKind.CopyTarget);
        // Adding the camera offset turns the screen position into a map position, so the copy must
        // end exactly at the map's lower edge, e.g. 20 * 16 = 320.
        Assert.Equal(h * 16, copy.Draw.DstY + copy.Draw.DstH + GameScr.cmy);
        Assert.Equal(GameScr.gssxe * 16, copy.Draw.DstX + copy.Draw.DstW + GameScr.cmx);
        // One ground draw for each visible cell is the least that fills the picture; more are
        // allowed.
        Assert.True(Draws(s, ground) >= GameScr.gssxe * h, Draws(s, ground) + " ground tiles drawn into the picture");
    }
}
