
namespace Orvanta.Tests.world;

/// <summary>Animated map objects and their blocking, portals and sparkle marks, trees, farm plots.</summary>
public class MapObjectTests
{
    private static DynamicObj Obj(int px, int py, int w, int h, int frames = 1) =>
        new() { x = (short)px, y = (short)py, w = (sbyte)w, h = (sbyte)h, nFrame = (sbyte)frames };

    private static List<(int, int)> Blocked()
    {
        var cells = new List<(int, int)>();
        for (int i = 0; i < Tilemap.type.Length; i++)
        {
            if (Tilemap.type[i] == Tilemap.T_BLOCK) cells.Add((i % Tilemap.w, i / Tilemap.w));
        }
        return cells;
    }

    public static TheoryData<int, int, int, int, (int, int)[]> Blocking => new()
    {
        // Foot at (40, 40) is cell (2, 2): w 4 gives columns 1..3; h 2 the foot row only, h 6 two rows more.
        { 40, 40, 4, 2, [(1, 2), (2, 2), (3, 2)] },
        { 40, 40, 4, 6, [(1, 0), (2, 0), (3, 0), (1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (3, 2)] },
        // Under two tiles wide nothing is blocked, however high.
        { 40, 40, 1, 8, [] },
        // An odd width counts its half rounded down: 5 blocks what 4 blocks.
        { 40, 40, 5, 2, [(1, 2), (2, 2), (3, 2)] },
        // h below 2 still blocks the foot row (j never runs, the row itself is set by i).
        { 100, 60, 2, 0, [(6, 3)] },
        // At the map's top left the cells before the table's start are skipped, not wrapped into a failure.
        { 0, 0, 6, 6, [(0, 0), (1, 0), (2, 0)] },
        // At the bottom right: the cells past the table's end are skipped.
        { 9 * 16, 5 * 16, 4, 4, [(8, 4), (9, 4), (8, 5), (9, 5)] },
    };

    [Theory]
    [MemberData(nameof(Blocking))]
    public void A_dynamic_object_blocks_exactly_its_cells_when_the_map_entry_completes(int px, int py, int w, int h, (int, int)[] cells)
    {
        using var s = new GameScreen();
        s.OpenMap(10, 6);
        DynamicObj o = Obj(px, py, w, h);
        GameScr.objDynamic.addElement(o);

        GameScr.setObjDynamicType();

        Assert.Equal(cells.OrderBy(c => c).ToList(), Blocked().OrderBy(c => c).ToList());
        Assert.Contains(o, GameScr.actors.a);
        Assert.Equal(0, GameScr.objDynamic.size());
    }

    [Fact]
    public void Objects_received_before_the_entry_are_placed_once_and_one_received_on_a_shown_map_blocks_nothing_yet()
    {
        using var s = new GameScreen();
        s.OpenMap(10, 6);
        DynamicObj a = Obj(40, 40, 2, 2), b = Obj(100, 60, 2, 2);
        s.Screen.onDynamicObj(a);
        s.Screen.onDynamicObj(b);
        // The entry empties the actor list first; the continuation puts them back and blocks their cells.
        GameScr.actors.removeAllElements();
        GameScr.setObjDynamicType();
        Assert.Equal([(2, 2), (6, 3)], Blocked().OrderBy(c => c).ToList());
        Assert.Equal(1, GameScr.actors.a.Count(x => x == a));
        Assert.Equal(0, GameScr.objDynamic.size());

        DynamicObj c = Obj(120, 80, 4, 4);
        s.Screen.onDynamicObj(c);
        Assert.Contains(c, GameScr.actors.a);
        Assert.Equal(2, Blocked().Count);
        // Already listed when the next entry's continuation runs: skipped, nothing blocked.
        GameScr.setObjDynamicType();
        Assert.Equal(2, Blocked().Count);
    }

    [Fact]
    public void An_animated_object_steps_its_pictures_on_every_third_tick()
    {
        DynamicObj o = Obj(0, 0, 2, 2, frames: 4);
        var seen = new List<int>();
        for (int tick = 1; tick <= 15; tick++)
        {
            Canvas.gameTick = tick;
            o.update();
            seen.Add(o.id);
        }
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 0, 0, 0, 1], seen);
    }

    [Fact]
    public void A_portal_sends_its_entry_request_once_and_leaving_its_map_empties_its_lists()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40, id: 4);
        GameScr.map = 4;
        var back = new WayPoint(400, 320, 4, 0, true);
        var front = new WayPoint(400, 320, 4, 1, true);
        EffectManager.addLowEffect(back);
        EffectManager.addHiEffect(front);
        EffectManager.addHiEffect(new Effect(10, 10, 3));

        // 20 px away: nothing yet.
        s.Me.x = 400;
        s.Me.y = 340;
        EffectManager.lowEffects.updateAll();
        EffectManager.hiEffects.updateAll();
        Assert.DoesNotContain(Cmd_message.OPEN_MAP_BOSS, s.Sent());

        s.Me.y = 336;
        for (int i = 0; i < 5; i++)
        {
            EffectManager.lowEffects.updateAll();
            EffectManager.hiEffects.updateAll();
        }
        // The pair asks once, through its picture half.
        Message asked = Assert.Single(s.Requests.session.sent, m => m.command == Cmd_message.OPEN_MAP_BOSS);
        Assert.Equal([25, 20, 0, 4], ArrayCast.cast(asked.getData()));
        Assert.True(back.isJoin);
        Assert.Same(ChangScr.gI(), Canvas.currentScreen);
        Assert.Null(GameScr.focusedActor);

        GameScr.map = 5;
        EffectManager.lowEffects.updateAll();
        EffectManager.hiEffects.updateAll();
        Assert.Equal(0, EffectManager.lowEffects.size());
        Assert.Equal(0, EffectManager.hiEffects.size());
    }

    [Theory]
    // A portal's sparkles on map 0 (type 0) make no particles; a character's mark (type 1) sparkles and never asks;
    // the portal's picture makes none and asks.
    [InlineData(0, 1, true, 0, false)]
    [InlineData(1, 1, false, 2, false)]
    [InlineData(4, 0, true, 0, true)]
    public void Only_a_sparkle_way_point_of_a_non_zero_type_makes_particles(int type, int clazz, bool portal, int particles, bool asks)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40, id: (short)type);
        GameScr.map = (short)type;
        GameScr.cmx = 0;
        GameScr.cmy = 0;
        s.Me.x = 100;
        s.Me.y = 100;
        var w = new WayPoint(100, 100, type, clazz, portal);
        EffectManager.addHiEffect(w);
        w.update();
        Assert.Equal(particles, w.list.size());
        Assert.Equal(asks, w.isJoin);
        Assert.Equal(asks ? 1 : 0, s.Sent().Count(c => c == Cmd_message.OPEN_MAP_BOSS));
    }

    [Fact]
    public void A_tree_without_a_picture_paints_nothing_asks_once_and_measures_zero()
    {
        using var s = new GameScreen();
        GameScr.cmx = 0;
        GameScr.cmy = 0;
        GameScr.gsw = 800;
        GameScr.gsh = 600;
        var tree = new Tree(3, 4, 2);
        var g = new MyGraphics();
        for (int i = 0; i < 30; i++)
        {
            tree.paint(g);
            s.Game.Clock.Advance(1000);
        }
        Assert.Single(s.Requests.session.sent, m => m.command == Cmd_message.LOAD_IMAGE_TREE);
        Assert.Equal(0, tree.getW());
        Assert.Equal(0, tree.getH());
        Assert.Equal(4 * 16, tree.getY());
        // Out of view for three minutes and a second: asked again.
        s.Game.Clock.Advance(TreeInfo.ASK_AGAIN_MS + 1);
        tree.paint(g);
        Assert.Equal(2, s.Requests.session.sent.Count(m => m.command == Cmd_message.LOAD_IMAGE_TREE));
    }

    [Fact]
    public void A_tree_picture_with_its_offsets_sets_size_and_foot_line_and_a_broken_one_leaves_none()
    {
        using var s = new GameScreen();
        byte[] png = Orvanta.ResGen.ServerArt.Icon(3201);
        var data = new Orvanta.TestServer.PayloadWriter().WriteShort(png.Length).WriteBytes(png)
            .WriteShort(6).WriteByte(-4).WriteByte(-20).WriteByte(1).WriteByte(2).WriteByte(200).WriteByte(250).ToArray();
        TreeInfo t = Res.getTree(7);
        t.onImage(ArrayCast.cast(data), 7);
        Assert.NotNull(t.imgTree);
        Assert.Equal((-4, -20, 200, 250), (t.dx, t.dy, t.endx, t.endy));
        Assert.Equal(-20 + 5 * 16 + t.getHeight(), new Tree(1, 5, 7).getY());

        t.onImage(ArrayCast.cast(data[..10]), 7);
        Assert.Null(t.imgTree);
        Assert.Equal(0, t.getWidth());
    }

    [Fact]
    public void A_plot_count_down_of_125_shows_02_05_and_restarts_the_second_field_from_59()
    {
        using var s = new GameScreen();
        GameScr.setMyFarm(3, 2, 64, 64, "Ô đất", "Ô đất", 1, 125, true, -4, 0);
        var plot = GameScr.actors.a.OfType<Ground>().Single();
        var tree = GameScr.actors.a.OfType<MyTree>().Single();
        Assert.Equal((80, 76), ((int)tree.x, (int)tree.y));
        GameScr.focusedActor = plot;

        plot.update();
        Assert.Equal("02 : 05", plot.clockInfo);
        s.Game.Clock.Advance(1000);
        plot.update();
        Assert.Equal("02 : 04", plot.clockInfo);
        s.Game.Clock.Advance(4000);
        plot.update();
        // The second field reached 0: the first falls to 01 and the second starts again from 59.
        Assert.Equal(1, plot.timeLive);
        Assert.Equal(59, plot.minutes);

        // The same id again updates the plot and its tree in place; a plant id below 0 takes the tree away.
        GameScr.setMyFarm(3, 5, 64, 64, "x", "x", 2, 60, true, -4, 0);
        Assert.Single(GameScr.actors.a, a => a is Ground);
        Assert.Equal(5, tree.idTree);
        GameScr.setMyFarm(3, -1, 64, 64, "x", "x", 2, 60, true, -4, 0);
        Assert.DoesNotContain(GameScr.actors.a, a => a is MyTree);
    }

    public static TheoryData<int, int, int[]> Counts => new()
    {
        // category, seconds, then: timers listed, bar present (1/0)
        { -1, 30, [1, 0] },
        { -1, -5, [0, 0] },
        { 0, 30, [0, 1] },
        { 0, -3, [0, 0] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Count_downs_make_a_timer_or_the_bar_and_negative_seconds_make_nothing(int cat, int seconds, int[] expect)
    {
        using var s = new GameScreen();
        s.Screen.onCountDown(CountDown(cat, 7, "Sự kiện", seconds, 3, -1));
        Assert.Equal(expect[0], GameScr.VecTime.size());
        Assert.Equal(expect[1] == 1, GameScr.charcountdonw != null);
    }

    [Fact]
    public void A_timer_is_updated_by_id_removed_with_flag_minus_2_and_the_bar_goes_with_zero_seconds()
    {
        using var s = new GameScreen();
        s.Screen.onCountDown(CountDown(-1, 7, "Sự kiện", 30, 3, -1));
        s.Screen.onCountDown(CountDown(-1, 7, "Sự kiện mới", 90, 4, -1));
        var t = (TimecountDown)GameScr.VecTime.elementAt(0)!;
        Assert.Equal(1, GameScr.VecTime.size());
        Assert.Equal(("Sự kiện mới", (short)4), (t.tile, t.idIcon));
        s.Screen.onCountDown(CountDown(-1, 7, "x", 10, 4, -2));
        Assert.True(t.wantdestroy);

        // Without the optional icon and flag.
        s.Screen.onCountDown(new Message(Cmd_message.TIME_COUNT_DOWN, ArrayCast.cast(
            new Orvanta.TestServer.PayloadWriter().WriteByte(-1).WriteShort(9).WriteUTF("Hết giờ").WriteInt(5).ToArray())));
        Assert.Equal(-1, GameScr.findTime(9)!.idIcon);

        s.Screen.onCountDown(CountDown(0, s.Me.ID, "Bảo hộ", 30, -1, -1));
        Assert.Same(s.Me, GameScr.objcountDown);
        s.Screen.onCountDown(CountDown(0, s.Me.ID, "Bảo hộ", 0, -1, -1));
        Assert.Null(GameScr.charcountdonw);
        Assert.Null(GameScr.objcountDown);
    }

    private static Message CountDown(int cat, int id, string title, int seconds, int icon, int flag) =>
        new(Cmd_message.TIME_COUNT_DOWN, ArrayCast.cast(new Orvanta.TestServer.PayloadWriter().WriteByte(cat).WriteShort(id)
            .WriteUTF(title).WriteInt(seconds).WriteShort(icon).WriteByte(flag).ToArray()));
}
