/*
 * Checks the map drawing and pointer handling of GameScr by setting up a small game world and
 * reading the draw operations its renderer recorded. The mini-map tests that paint first open a
 * map with the character on a chosen tile, let the camera settle, then look marks up by size and
 * colour. The big-map click tests go through the screen's update and read the result from the
 * character's road and the open flag. GameScr, Canvas, Tilemap and Char.party hold static state,
 * so a map must be opened before any of it is set or read.
 */
namespace Orvanta.Tests.game;

/// <summary>The mini-map window, its camera and marks, and the big map's click-to-walk.</summary>
public class MiniMapTests
{
    private static GameScreen Open(int w, int h, int tx, int ty, bool startUp = false)
    {
        var s = new GameScreen(startUp);
        s.OpenMap(w, h);
        // Tiles are 16 pixels wide and the 8 puts the character in the middle of one: tile 100
        // becomes pixel 1608.
        s.Me.x = (short)(tx * 16 + 8);
        s.Me.y = (short)(ty * 16 + 8);
        return s;
    }

    /// <summary>The mini-map camera at its goal, as after enough easing steps.</summary>
    private static void Settle()
    {
        // Must run before the easing loop. The loop has to be long enough for the camera positions
        // expected below, the farthest being 195.
        GameScr.updateminiMap();
        for (int i = 0; i < 200; i++)
        {
            GameScr.updateCmMini();
        }
    }

    private static List<DrawOp> PaintMini(GameScreen s)
    {
        // Drops what an earlier paint recorded. A test that paints twice would otherwise find two
        // white marks, and FillOf accepts just one.
        s.Game.Renderer.Clear();
        GameScr.paintMiniMap(new MyGraphics());
        return s.Game.Renderer.Ops;
    }

    /// <summary>
    /// Size and colour together identify a mark. The lookup fails on no match and also on a second
    /// one, so it proves that the mark was drawn exactly once.
    /// </summary>
    private static DrawOp FillOf(List<DrawOp> ops, int rgb, float w, float h) =>
        Assert.Single(ops, o => o.Kind == DrawOpKind.Fill && o.W == w && o.H == h && Near(o.Color, rgb));

    // Colours go through floats on their way to the renderer: a channel may come back one off.
    private static bool Near(Orvanta.Platform.RgbaColor c, int rgb) =>
        System.Math.Abs(c.R - (rgb >> 16 & 255)) <= 1 && System.Math.Abs(c.G - (rgb >> 8 & 255)) <= 1 && System.Math.Abs(c.B - (rgb & 255)) <= 1;

    [Theory]
    [InlineData(800, 200, 120, 120, 100, 40)]
    [InlineData(800, 600, 120, 120, 100, 100)]
    [InlineData(800, 600, 30, 20, 30, 20)]
    [InlineData(200, 504, 120, 120, 49, 100)]
    [InlineData(800, 505, 120, 120, 100, 100)]
    [InlineData(800, 500, 120, 120, 100, 100)]
    public void The_window_is_a_fifth_of_the_height_or_100_and_never_larger_than_the_map(int W, int H, int mw, int mh, int ww, int wh)
    {
        using GameScreen s = Open(mw, mh, 1, 1);
        // The screen size goes in before loadSize, and setPosMiniMap comes last because its result
        // depends on both the screen and the open map. Height 200 gives 200 / 5 = 40, 504 gives
        // 100, 505 gives 101 and is cut to 100, and the 30 × 20 map cuts the window to its own
        // size.
        ScaleGUI.WIDTH = W;
        ScaleGUI.HEIGHT = H;
        Canvas.loadSize();
        GameScr.setPosMiniMap();
        Assert.Equal((ww, wh), (GameScr.wMiniMap, GameScr.hMiniMap));
        // The window keeps one pixel free at the right edge: a 100 wide window on an 800 wide
        // screen starts at 699.
        Assert.Equal((W - ww - 1, 0), (GameScr.posMiniMap.x, GameScr.posMiniMap.y));
    }

    // On 800 × 600 the window is 100 × 100 (capped by the map) and drawn from x 738 (60 pixels show).
    // The own mark is white 5 × 5 at (tile x, tile y - 2) inside the window, less the mini-map camera.
    [Theory]
    [InlineData(200, 150, 100, 75, 50, 25)]
    [InlineData(200, 150, 199, 75, 140, 25)]
    [InlineData(200, 150, 0, 0, 0, 0)]
    [InlineData(200, 150, 30, 149, 0, 50)]
    [InlineData(255, 255, 254, 254, 195, 155)]
    [InlineData(60, 45, 59, 44, 0, 0)]
    [InlineData(60, 45, 0, 22, 0, 0)]
    public void The_own_mark_sits_at_its_tile_under_the_mini_map_camera(int mw, int mh, int tx, int ty, int cmx, int cmy)
    {
        using GameScreen s = Open(mw, mh, tx, ty);
        Settle();
        // The camera trails the character by 50 tiles and stops at the map's edges. Tile (100, 75)
        // gives (50, 25). Tile 199 would give 149 but stops at 200 - 60 = 140, since 60 columns
        // show, and tile row 149 stops at 150 - 100 = 50.
        Assert.Equal((cmx, cmy), (GameScr.cmxMini, GameScr.cmyMini));
        List<DrawOp> ops = PaintMini(s);
        // A 100 wide window would start at 699, so 738 wins. On the 60 wide map the window starts
        // at 800 - 60 - 1 = 739, and that is used instead.
        int left = System.Math.Max(800 - GameScr.wMiniMap - 1, 738);
        DrawOp white = FillOf(ops, 0xFFFFFF, 5, 5);
        Assert.Equal((left + tx - cmx, ty - 2 - cmy), ((int)white.X, (int)white.Y));
        DrawOp blue = FillOf(ops, 0x0000FF, 3, 3);
        // The blue 3 × 3 square lies one pixel inside the white one on both axes. For tile (100,
        // 75) white is at (788, 48) and blue at (789, 49).
        Assert.Equal((left + tx + 1 - cmx, ty - 1 - cmy), ((int)blue.X, (int)blue.Y));
        // The frame: three rectangles, outermost first, 60 wide when the window is wider than 61.
        int frameW = GameScr.wMiniMap > 61 ? 60 : GameScr.wMiniMap;
        Assert.Equal((left, 0, frameW, GameScr.hMiniMap), ((int)FillOf(ops, 0x694228, frameW, GameScr.hMiniMap).X, 0, frameW, GameScr.hMiniMap));
    }

    [Fact]
    public void A_map_smaller_than_the_screen_has_no_mini_map_and_its_camera_stays()
    {
        using GameScreen s = Open(40, 30, 39, 29);
        // The map is 640 × 480 pixels on an 800 × 600 screen. The character stands on the last
        // tile, where a moving camera would have left zero.
        Settle();
        Assert.Equal((0, 0), (GameScr.cmxMini, GameScr.cmyMini));
        Assert.Empty(PaintMini(s));
    }

    [Fact]
    public void The_notice_line_and_the_world_message_push_the_window_down_and_the_tile_text_follows()
    {
        using GameScreen s = Open(200, 150, 100, 75, startUp: true);
        Settle();
        List<DrawOp> first = PaintMini(s);
        Assert.True(first.Any(o => o.Kind == DrawOpKind.Text && o.Text == "100.75"), string.Join("|", first.Select(o => o.Kind + ":" + o.Text)));
        GameScr.listMSGServer.addElement("tin");
        DrawOp one = FillOf(PaintMini(s), 0xFFFFFF, 5, 5);
        // Without messages the mark is at 75 - 2 - 25 = 48. The notice line lowers it by 20 to 68,
        // and the world message by 20 more to 88.
        Assert.Equal(75 - 2 - 25 + 20, (int)one.Y);
        GameScr.msgWorld.addElement(new MsgInfo("tin"));
        DrawOp two = FillOf(PaintMini(s), 0xFFFFFF, 5, 5);
        Assert.Equal(75 - 2 - 25 + 40, (int)two.Y);
    }

    [Fact]
    public void Party_members_found_among_the_actors_and_exits_get_their_marks()
    {
        using GameScreen s = Open(200, 150, 100, 75);
        Settle();
        var friend = new Char { ID = 9, x = 110 * 16, y = 80 * 16 };
        GameScr.actors.addElement(friend);
        Char.party.addElement(new PartyInfo(9, "Ban", 3, 0));
        // Member 10 has no actor on the map. FillOf then proves that just member 9 gets a mark, at
        // (798, 55).
        Char.party.addElement(new PartyInfo(10, "Xa", 3, 0));
        Tilemap.pointPop.removeAllElements();
        Tilemap.pointPop.addElement(new PopupName("vào", 120 * 16, 70 * 16));
        List<DrawOp> ops = PaintMini(s);
        DrawOp party = FillOf(ops, GameScr.COLOR_MINI_PARTY, 2, 2);
        Assert.Equal((738 + 110 - 50, 80 - 25), ((int)party.X, (int)party.Y));
        DrawOp exit = FillOf(ops, GameScr.COLOR_MINI_EXIT, 3, 3);
        // The expected place comes from exitMark itself, so this part checks the camera shift and
        // the window's left edge. The nudging has its own test below.
        var (ex, ey) = GameScr.exitMark(120 * 16, 70 * 16);
        Assert.Equal((738 + ex - 50, ey - 25), ((int)exit.X, (int)exit.Y));
    }

    // The window is 100 × 100 here: an exit near the left or top moves in, one past the window's size moves back.
    [Theory]
    [InlineData(40, 40, 2 + 3, 2 + 3)]
    [InlineData(63, 63, 3 + 3, 3 + 3)]
    [InlineData(800, 90, 50, 5)]
    [InlineData(1600, 1600, 100 - 3, 100 - 3)]
    [InlineData(1552, 200, 97 - 3, 12 - 3)]
    public void Exit_marks_are_nudged_off_the_edges(int x, int y, int mx, int my)
    {
        using GameScreen s = Open(200, 150, 1, 1);
        // Pixels are first divided by 16 without a remainder: 63 gives tile 3, moved in to 6,
        // while 800 and 90 give 50 and 5 unchanged. In the last row 1552 gives 97, moved back to
        // 94, and 200 gives 12, moved to 9.
        Assert.Equal((mx, my), GameScr.exitMark(x, y));
    }

    [Fact]
    public void Quest_marks_come_from_the_quest_answered_at_the_character_else_from_the_quests_it_gives()
    {
        using GameScreen s = Open(200, 150, 1, 1);
        var npc = new NPC(20, 20, 5, null);
        GameScr.allQuestCanReceive.addElement(new Quest(4) { stateQuest = 0, idNpcReceive = 5 });
        GameScr.getAllPosNPCMInimap(npc);
        Position p = Assert.IsType<Position>(Assert.Single(GameScr.PosNPCQuest.a));
        Assert.Equal((5, 0, npc.x, npc.y), (p.id, (int)p.indexColor, p.x, p.y));
        GameScr.PosNPCQuest.removeAllElements();
        // Quest 4 is still on the receivable list, yet one mark with colour index 3 comes out, so
        // the quest to be answered here takes precedence. The list was emptied first so that the
        // earlier mark is not counted.
        GameScr.subQuest = new Quest(5) { stateQuest = 1, idNpcResponse = 5 };
        GameScr.getAllPosNPCMInimap(npc);
        p = Assert.IsType<Position>(Assert.Single(GameScr.PosNPCQuest.a));
        Assert.Equal(3, (int)p.indexColor);
    }

    // A 100 × 80 map: the big map is 300 × 240 from (250, 180).
    private static GameScreen BigMap(int tx, int ty)
    {
        // At three pixels per tile the map is 300 × 240, centred on 800 × 600: (800 - 300) / 2 =
        // 250 and (600 - 240) / 2 = 180.
        GameScreen s = Open(100, 80, tx, ty);
        GameScr.isShowBigMap = true;
        return s;
    }

    private static void Click(GameScreen s, int px, int py)
    {
        Canvas.px = px;
        Canvas.py = py;
        Canvas.isPointerClick = true;
        s.Screen.update();
        // The update must use up the click, or the next update would handle it a second time.
        Assert.False(Canvas.isPointerClick);
    }

    /// <summary>
    /// Tiles are stored row by row, so the map has to be open before its width is used here.
    /// </summary>
    private static void Wall(int x, int y) => Tilemap.type[x + y * Tilemap.w] = Tilemap.T_BLOCK;

    [Fact]
    public void A_click_on_walkable_ground_walks_there_and_closes_the_big_map()
    {
        using GameScreen s = BigMap(10, 10);
        // The extra pixel aims at the middle of a three-pixel cell: 121 / 3 = 40 and 91 / 3 = 30,
        // so the target is tile (40, 30).
        Click(s, 250 + 3 * 40 + 1, 180 + 3 * 30 + 1);
        Assert.False(GameScr.isShowBigMap);
        int[] road = Assert.IsType<int[]>(s.Me.posTransRoad);
        Assert.NotEmpty(road);
        Assert.Equal(0, s.Me.countRoad);
    }

    [Fact]
    public void The_right_edge_of_the_frame_is_inside_and_picks_the_last_column()
    {
        using GameScreen s = BigMap(10, 10);
        Wall(99, 30);
        // The offset 300 / 3 gives column 100, one past the last. The wall at column 99 keeps the
        // map open, which shows that the column is held to 99.
        Click(s, 250 + 300, 180 + 90);
        // Inside (the click did not close it), on the last column, which is a wall here.
        Assert.True(GameScr.isShowBigMap);
        Assert.Null(s.Me.posTransRoad);
        Tilemap.type[99 + 30 * 100] = 0;
        Click(s, 250 + 300, 180 + 90);
        Assert.False(GameScr.isShowBigMap);
        Assert.NotNull(s.Me.posTransRoad);
    }

    [Fact]
    public void A_wall_or_an_unreachable_place_keeps_the_big_map_open_and_a_click_outside_closes_it()
    {
        using GameScreen s = BigMap(10, 10);
        // A wall tile.
        Wall(40, 30);
        Click(s, 250 + 3 * 40 + 1, 180 + 3 * 30 + 1);
        Assert.True(GameScr.isShowBigMap);
        // A free tile walled in on every side.
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    // Eight walls surround tile (70, 50) while the tile itself stays free, so the
                    // refusal comes from finding no road and not from the target.
                    Wall(70 + dx, 50 + dy);
                }
            }
        }
        Click(s, 250 + 3 * 70 + 1, 180 + 3 * 50 + 1);
        Assert.True(GameScr.isShowBigMap);
        Assert.Null(s.Me.posTransRoad);
        // The dark area: closes without walking.
        Click(s, 100, 100);
        Assert.False(GameScr.isShowBigMap);
        Assert.Null(s.Me.posTransRoad);
    }

    [Fact]
    public void The_big_map_draws_the_overview_three_times_larger_with_the_own_mark()
    {
        using GameScreen s = BigMap(10, 20);
        s.Game.Renderer.Clear();
        GameScr.paintBigMap(new MyGraphics());
        List<DrawOp> ops = s.Game.Renderer.Ops;
        DrawOp map = Assert.Single(ops, o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, Tilemap.imgMap!.texture));
        Assert.Equal((250f, 180f, 300f, 240f), (map.Draw.DstX, map.Draw.DstY, map.Draw.DstW, map.Draw.DstH));
        // Tile (10, 20) lies 30 and 60 pixels into the map. The frame checked next starts 4 pixels
        // outside it, at 250 - 4 = 246, and is 300 + 8 = 308 wide.
        Assert.Contains(ops, o => o.Kind == DrawOpKind.Fill && o.X == 250 + 30 && o.Y == 180 + 60 && o.W == 6 && o.H == 6);
        Assert.Contains(ops, o => o.Kind == DrawOpKind.Fill && o.X == 246 && o.Y == 176 && o.W == 308 && Near(o.Color, 0x8F6D4B));
    }

    [Fact]
    public void A_tap_on_the_window_opens_the_big_map()
    {
        using GameScreen s = Open(200, 150, 100, 75);
        // The point (770, 50) is inside the drawn window, which starts at x 738 and is 100 high.
        Canvas.px = 770;
        Canvas.py = 50;
        Canvas.isPointerClick = true;
        GameScr.updatePoint();
        Assert.True(GameScr.isShowBigMap);
    }
}
