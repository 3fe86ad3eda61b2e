
/*
 * Drives the player's character step by step on small text maps and checks where it goes and which
 * requests it sends. A tap enters through GameScr.findRoad, which stores a road in posTransRoad;
 * updateWayPointer takes tiles off its end and sets the walk target, and update moves the
 * character there. Held keys enter through GameScr.doActorMove instead. Requests land in the
 * capture, where command 4 is a position report and command 12 a map change. Map, keys and screen
 * state are static, so a test lays its map first and then places the character.
 */
namespace Orvanta.Tests.game;

/// <summary>The own character walking: tap roads, the road follower, position reports, key steps and exits.</summary>
public sealed class WalkTests : IDisposable
{
    private readonly HeadlessGame game;
    private readonly RequestCapture capture;
    private readonly MainChar me;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own character and capture.
    /// GameScr's fields are static and outlive the instance, which is why mainChar and timeMove are
    /// set anew.
    /// </summary>
    public WalkTests()
    {
        game = HeadlessHost.Install();
        capture = new RequestCapture();
        me = new MainChar { ID = 1, speed = 4, state = Char.A_STAND };
        me.bodyStyle = me.legStyle = me.currentHead = 1;
        GameScr.mainChar = me;
        GameScr.timeMove = 0;
    }

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Position, walk target and walk start are set together, so the character counts as arrived
    /// and has covered no distance yet. A test that needs another target or start must change it
    /// after this call.
    /// </summary>
    private void Place(int x, int y)
    {
        me.x = me.xTo = me.xBegin = (short)x;
        me.y = me.yTo = me.yBegin = (short)y;
    }

    /// <summary>One logic step of the own character, the clock moved first as the host moves it.</summary>
    private void Step(int n = 1)
    {
        // A step is 33 ms, so 250 ms have passed after eight steps (264 ms) but not after seven
        // (231 ms).
        for (int i = 0; i < n; i++)
        {
            game.Clock.Advance(33);
            me.update();
        }
    }

    /// <summary>
    /// Decodes the captured position reports in the order sent: x, then y, two bytes each with the
    /// high byte first. The cast to byte comes before the widening because a negative sbyte would
    /// otherwise extend its sign: the low byte of 200 is stored as -56.
    /// </summary>
    private List<(int X, int Y)> Reports()
    {
        var list = new List<(int, int)>();
        foreach (Message m in capture.session.sent)
        {
            if (m.command == 4)
            {
                sbyte[] d = m.getData();
                list.Add((((byte)d[0] << 8) | (byte)d[1], ((byte)d[2] << 8) | (byte)d[3]));
            }
        }
        return list;
    }

    private List<Message> Sent(sbyte command) => capture.session.sent.Where(m => m.command == command).ToList();

    /// <summary>
    /// The wall in column 3 blocks the straight line from tile (1, 1) to (6, 1), so the road has to
    /// bend. It is compared with the reference search, and then the walk with the road.
    /// </summary>
    [Fact]
    public void A_tap_walks_the_road_tile_by_tile_and_reports_at_most_every_250_ms()
    {
        WalkMaps.Use(
            "..........",
            "...#......",
            "...#......",
            "..........");
        Place(1 * 16 + 4, 1 * 16 + 4);
        GameScr.findRoad(6 * 16 + 5, 1 * 16 + 9);
        Assert.Equal((6, 1), (GameScr.posCam!.x, GameScr.posCam.y));
        int[] road = me.posTransRoad!;
        // The tiles are taken before the walk starts, since the follower overwrites the pairs it
        // has used with -1.
        var tiles = WalkMaps.Tiles((int[])road.Clone());
        Assert.Equal(PathSearchReference.Find(WalkMaps.Walls(), 1, 1, 6, 1), road);

        var visited = new List<(int, int)>();
        long? lastReport = null;
        int reports = 0;
        // The limit ends the loop if the character gets stuck; the checks on the final position
        // then fail.
        for (int i = 0; i < 400 && (me.posTransRoad != null || me.state == Char.A_RUN); i++)
        {
            Step();
            // A new walk target is noted once, however many steps it takes to reach it.
            if (me.state == Char.A_RUN && (visited.Count == 0 || visited[^1] != (me.xTo, me.yTo)))
            {
                visited.Add((me.xTo, me.yTo));
            }
            // Reports are counted after every single step, so the clock still shows the time at
            // which the new one was sent.
            if (Reports().Count > reports)
            {
                reports = Reports().Count;
                Assert.True(lastReport == null || game.Clock.NowMillis - lastReport >= 250, "two reports within 250 ms");
                lastReport = game.Clock.NowMillis;
            }
        }
        // The road is stored goal first and the targets were noted start first. A tile is walked
        // to at 4 px from its corner: tile (6, 1) is the point (100, 20).
        Array.Reverse(tiles);
        Assert.Equal(tiles.Select(t => (t.X * 16 + 4, t.Y * 16 + 4)), visited);
        Assert.Equal((6 * 16 + 4, 1 * 16 + 4), ((int)me.x, (int)me.y));
        // Ten steps are 330 ms, enough for a last report held back by the 250 ms spacing to leave.
        Step(10);
        Assert.Equal((6 * 16 + 4, 1 * 16 + 4), Reports()[^1]);
        Assert.Null(me.posTransRoad);
    }

    /// <summary>
    /// Tile (1, 1) is blocked, and x 70 is column 4 of a map with columns 0 to 3. The tap at -5
    /// needs its own case because integer division rounds towards zero, so -5 / 16 would give the
    /// valid column 0. The earlier road survives all three taps.
    /// </summary>
    [Fact]
    public void A_tap_on_a_blocked_tile_or_outside_the_map_does_nothing()
    {
        WalkMaps.Use(
            "....",
            ".#..",
            "....");
        Place(8, 8);
        me.posTransRoad = [3, 2];
        GameScr.findRoad(16 + 3, 16 + 3);
        GameScr.findRoad(-5, 3);
        GameScr.findRoad(70, 3);
        Assert.Equal([3, 2], me.posTransRoad);
        Assert.Null(GameScr.posCam);
    }

    /// <summary>
    /// The tap falls on tile (3, 2), right beside the character's own (2, 2). Unlike a tap on a
    /// blocked tile, it discards the earlier road, so the character doesn't walk on to the old
    /// goal.
    /// </summary>
    [Fact]
    public void A_refused_search_drops_the_old_road_and_leaves_the_character_standing()
    {
        WalkMaps.Open(6, 4);
        Place(2 * 16 + 8, 2 * 16 + 8);
        me.posTransRoad = [5, 3, 4, 3];
        GameScr.findRoad(3 * 16 + 1, 2 * 16 + 1);
        Assert.Null(me.posTransRoad);
        Step(3);
        Assert.Equal(Char.A_STAND, me.state);
    }

    /// <summary>
    /// The road holds x, y pairs with the goal first, so the follower reads from the end and passes
    /// over pairs of -1. It takes (3, 5), marks that pair as used and leaves the goal (4, 5) for
    /// the next call.
    /// </summary>
    [Fact]
    public void The_follower_skips_walked_pairs_and_stops_before_a_server_npc_box()
    {
        WalkMaps.Open(10, 10);
        Place(1 * 16 + 4, 5 * 16 + 4);
        me.posTransRoad = [4, 5, 3, 5, -1, -1];
        GameScr.npc_Limit.addElement(new Npc_Server { x = 4 * 16 + 4, y = 5 * 16 + 44, width = 40, height = 20 });

        me.updateWayPointer();
        Assert.Equal((3 * 16 + 4, 5 * 16 + 4), ((int)me.xTo, (int)me.yTo));
        Assert.Equal([4, 5, -1, -1, -1, -1], me.posTransRoad);

        // The character is put on its target by hand, because the next tile is taken after
        // arrival. Tile (4, 5) would be walked to at (68, 84), which the NPC's box rules out, so
        // the road is dropped and the target stays.
        me.x = me.xTo;
        me.y = me.yTo;
        me.updateWayPointer();
        Assert.Null(me.posTransRoad);
        Assert.Equal((3 * 16 + 4, 5 * 16 + 4), ((int)me.xTo, (int)me.yTo));
    }

    /// <summary>
    /// Tile (0, 0) must stay a real goal beside the -1 that marks used pairs, and coordinates from
    /// 128 up don't fit a signed byte. The third case crosses that border in y while it walks.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0)]
    [InlineData(252, 250, 250, 250)]
    [InlineData(130, 10, 127, 128)]
    public void The_follower_walks_to_tile_0_0_and_to_tiles_beyond_127(int sx, int sy, int gx, int gy)
    {
        WalkMaps.Open(255, 255);
        Place(sx * 16 + 4, sy * 16 + 4);
        GameScr.findRoad(gx * 16 + 5, gy * 16 + 5);
        Assert.NotNull(me.posTransRoad);
        // The longest case is 3 + 118 = 121 tiles, so 4000 steps leave about 33 for each tile.
        for (int i = 0; i < 4000 && (me.posTransRoad != null || me.state == Char.A_RUN); i++)
        {
            Step();
        }
        Assert.Equal((gx * 16 + 4, gy * 16 + 4), ((int)me.x, (int)me.y));
    }

    /// <summary>
    /// With x at 20, a target of 24 is 4 px away and the pair is kept; a target of 23 is 3 px away
    /// and the pair is used up. The array itself remains, filled with -1.
    /// </summary>
    [Fact]
    public void The_next_step_waits_until_the_walk_target_is_within_3_px()
    {
        WalkMaps.Open(10, 10);
        Place(20, 20);
        me.xTo = 24;
        me.posTransRoad = [2, 1];
        me.updateWayPointer();
        Assert.Equal([2, 1], me.posTransRoad);
        me.xTo = 23;
        me.updateWayPointer();
        Assert.Equal([-1, -1], me.posTransRoad);
    }

    /// <summary>
    /// The report at 249 ms is dropped, not queued: (44, 40) doesn't appear later. At exactly 250
    /// ms the next one passes, and sendActorMove leaves stop unset.
    /// </summary>
    [Fact]
    public void Two_reports_asked_for_within_250_ms_send_only_the_first()
    {
        WalkMaps.Open(10, 10);
        GameScr.sendActorMove(40, 40);
        game.Clock.Advance(249);
        GameScr.sendActorMove(44, 40);
        game.Clock.Advance(1);
        GameScr.sendActorMove(48, 40);
        Assert.Equal([(40, 40), (48, 40)], Reports());
        Assert.False(me.stop);
    }

    /// <summary>
    /// A standing character reports its place once, and stop is then set. Twenty more steps are 660
    /// ms, far beyond the 250 ms spacing, so it is stop that holds the next report back.
    /// </summary>
    [Fact]
    public void After_a_stop_one_report_leaves_and_the_next_waits_until_stop_is_cleared()
    {
        WalkMaps.Open(10, 10);
        Place(40, 40);
        Step();
        Assert.Equal([(40, 40)], Reports());
        Assert.True(me.stop);
        Step(20);
        Assert.Single(Reports());
        me.stop = false;
        Step();
        Assert.Equal(2, Reports().Count);
    }

    /// <summary>
    /// The distances from the walk start are 14, 15 and 16 px. The tested point, 49 px to the left,
    /// is at 57, 56 and 55, in tile 3 each time, so the distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(106, 120, 0)]
    [InlineData(105, 120, 0)]
    [InlineData(104, 120, 1)]
    public void Running_into_an_exit_is_noticed_only_more_than_15_px_from_the_walk_start(int x, int xBegin, int changes)
    {
        // Exit column at tile 3; the probe lies 32 px ahead and the exit test 17 px further.
        WalkMaps.Use(
            "...E..........",
            "...E..........",
            "...E..........",
            "...E..........",
            "...E..........",
            "...E..........",
            "...E..........",
            "...E..........");
        Tilemap.mapchangeLocations.removeAllElements();
        // Each exit cell is numbered as it is read from the map and needs a location at that
        // index, hence one entry for each of the eight rows.
        for (int i = 0; i < 8; i++)
        {
            Tilemap.mapchangeLocations.addElement(new CMLocation(95, 5, 6));
        }
        Place(x, 100);
        // Place has just set xBegin to x, so the walk start has to be overwritten after it.
        me.xBegin = (short)xBegin;
        me.state = Char.A_RUN;
        me.dir = Char.LEFT;
        me.canMove = true;
        me.checkChangemapTouch();
        Assert.Equal(changes, Sent(12).Count);
        Assert.Equal(changes == 1, me.check);
    }

    // The touch probe lies 49 px ahead: a tap onto an exit up to three tiles away walked onto it and
    // stood there. Each tap, near or far, straight or round a corner, takes the exit once.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 4)]
    [InlineData(7, 2)]
    public void A_tap_onto_an_exit_takes_it_however_near_the_walk_starts(int tileX, int tileY)
    {
        WalkMaps.Use(
            "E.........",
            "E.........",
            "E.........",
            "E.........",
            "E.........");
        Tilemap.mapchangeLocations.removeAllElements();
        for (int i = 0; i < 5; i++)
        {
            Tilemap.mapchangeLocations.addElement(new CMLocation(95, 5, 6));
        }
        GameScr.map = 3;
        Place(tileX * 16 + 4, tileY * 16 + 4);
        GameScr.findRoad(8, 2 * 16 + 8);
        for (int i = 0; i < 400 && Sent(12).Count == 0 && (me.posTransRoad != null || me.state == Char.A_RUN); i++)
        {
            Step();
        }
        // Thirty more steps give a second request the time to show up, in which case Assert.Single
        // fails. The bytes are map 95 and tile 5, 6 as three values of two bytes each.
        Step(30);
        Assert.Equal([0, 95, 0, 5, 0, 6], Assert.Single(Sent(12)).getData().Select(v => (byte)v).ToArray());
    }

    /// <summary>
    /// The first exit asks for its own target 95 and stores the current map 3 in oldMap. On the
    /// offline map the exit's own map number, 40, is passed over: the second request names map 3
    /// and takes just the tile 9, 9 from the exit.
    /// </summary>
    [Fact]
    public void An_exit_to_an_offline_map_remembers_the_map_and_its_exits_lead_back()
    {
        WalkMaps.Use("E...", "....");
        Tilemap.mapchangeLocations.addElement(new CMLocation(95, 5, 6));
        GameScr.map = 3;
        Place(40, 8);
        me.posTransRoad = [0, 0];
        Assert.True(GameScr.checkCanChangeMap(17, 8, Char.LEFT));
        Assert.Equal(3, GameScr.oldMap);
        // Taking an exit also ends the walk: the road is gone and stop holds back position
        // reports.
        Assert.Equal(Char.A_STAND, me.state);
        Assert.True(me.stop);
        Assert.Null(me.posTransRoad);
        Assert.Same(ChangScr.gI(), Canvas.currentScreen);

        Tilemap.isOfflineMap = true;
        GameScr.map = 95;
        Tilemap.mapchangeLocations.removeAllElements();
        Tilemap.mapchangeLocations.addElement(new CMLocation(40, 9, 9));
        Assert.True(GameScr.checkCanChangeMap(17, 8, Char.LEFT));

        Assert.Equal("0C 005F00050006 | 0C 000300090009", capture.Frames());
    }

    /// <summary>
    /// Map 7 is in group 1, and the menu is filled from nameMap[1][1] with the triples of map, x
    /// and y in locationMap[1][1].
    /// </summary>
    [Fact]
    public void A_gateway_offers_its_named_destinations_and_the_chosen_one_is_asked_for()
    {
        WalkMaps.Use("E...", "....");
        Tilemap.mapchangeLocations.addElement(new CMLocation(1, 0, 0));
        GameScr.map = 7;
        GameScr.mapID = [[5, 6], [7]];
        GameScr.idArrMap = [0, 1];
        Res.nameMap = [[], [[], ["Đồng Cỏ", "", "Hang Đá"]]];
        Res.locationMap = [[], [[], [1, 30, 20, 2, 0, 0, 110, 2, 20]]];
        Place(40, 8);

        Assert.True(GameScr.checkCanChangeMap(17, 8, Char.LEFT));
        GridMenuScreen menu = GridMenuScreen.gI();
        Assert.Same(menu, Canvas.currentScreen);
        // The unnamed middle entry is left out, so menu item 1 belongs to the third triple (110,
        // 2, 20). Its request therefore reads 006E, 0002, 0014.
        Assert.Equal(["Đồng Cỏ", "Hang Đá"], Enumerable.Range(0, menu.menuItems.size()).Select(i => ((Command)menu.menuItems.elementAt(i)!).caption));
        // Opening the menu sends nothing; the request waits for the choice.
        Assert.Empty(Sent(12));

        ((Command)menu.menuItems.elementAt(1)!).perform();
        Assert.Equal("0C 006E00020014", capture.Frames());
        Assert.Equal("Hang Đá", GameScr.nameMap);
        Assert.False(GameScr.readyGetGameLogic);
    }

    /// <summary>
    /// The exit still counts as found, so the result is true, but with no entry to choose no
    /// request can follow.
    /// </summary>
    [Fact]
    public void A_gateway_on_a_map_in_no_group_shows_an_empty_menu_and_the_character_stays()
    {
        WalkMaps.Use("E...", "....");
        Tilemap.mapchangeLocations.addElement(new CMLocation(1, 0, 0));
        GameScr.map = 7;
        Place(40, 8);
        Assert.True(GameScr.checkCanChangeMap(17, 8, Char.LEFT));
        Assert.Equal(0, GridMenuScreen.gI().menuItems.size());
        Assert.Equal((40, 8), ((int)me.x, (int)me.y));
    }

    /// <summary>
    /// Movement x and y, the map's rows, the expected target and whether a step was issued. The
    /// character stands at (24, 40) in tile (1, 2). With everything free a sideways move goes up
    /// first; with both sides blocked, or no movement at all, the target stays where the character
    /// is.
    /// </summary>
    public static TheoryData<int, int, string[], int, int, bool> SideSteps => new()
    {
        // Sideways with the row above blocked and the row below free: 16 px down.
        { 3, 0, ["...", "##.", "...", "..."], 16 + 8, 2 * 16 + 8 + 16, true },
        { 3, 0, ["...", "...", "...", "..."], 16 + 8, 2 * 16 + 8 - 16, true },
        { 3, 0, ["...", ".#.", "...", ".#."], 16 + 8, 2 * 16 + 8, false },
        // Up or down: left first, then right.
        { 0, -8, ["...", "...", "#..", "..."], 2 * 16 + 8, 2 * 16 + 8, true },
        { 0, -8, ["...", "...", "#.#", "..."], 16 + 8, 2 * 16 + 8, false },
        { 0, 0, ["...", "...", "...", "..."], 16 + 8, 2 * 16 + 8, false },
    };

    [Theory]
    [MemberData(nameof(SideSteps))]
    public void A_side_step_goes_16_px_round_the_obstacle_when_both_cells_are_free(int vx, int vy, string[] rows, int toX, int toY, bool issued)
    {
        WalkMaps.Use(rows);
        Place(16 + 8, 2 * 16 + 8);
        Assert.Equal(issued, me.setWay(vx, vy));
        Assert.Equal((toX, toY), ((int)me.xTo, (int)me.yTo));
    }

    /// <summary>
    /// Key 6 is right. From x 44 the speed of 4 leads to 48, the first pixel of wall tile 3, so the
    /// target becomes the point one tile up and no report is sent. On free ground the same key
    /// reports the new target at once.
    /// </summary>
    [Fact]
    public void A_held_key_steps_by_the_speed_and_into_a_wall_side_steps()
    {
        WalkMaps.Use(
            "......",
            "......",
            "...#..",
            "......");
        Place(2 * 16 + 12, 2 * 16 + 8);
        me.posTransRoad = [5, 3];
        Canvas.keyHold[6] = true;
        GameScr.doActorMove();
        // 12 + 4 reaches the wall tile: side-step up, the row above being free.
        Assert.Equal((2 * 16 + 12, 16 + 8), ((int)me.xTo, (int)me.yTo));
        // A held key overrides a tapped road.
        Assert.Null(me.posTransRoad);
        Assert.Equal(Char.RIGHT, me.dir);
        Assert.Empty(Reports());

        Place(16 + 8, 8);
        GameScr.doActorMove();
        Assert.Equal((16 + 12, 8), ((int)me.xTo, (int)me.yTo));
        Assert.Equal([(16 + 12, 8)], Reports());
        // keyHold is static, so a key left down would still be held in the next test.
        Canvas.keyHold[6] = false;
    }

    /// <summary>
    /// The gate's y is 20 px above the character. While it is set, the up key (2) does nothing, but
    /// the right key still steps from 8 to 12, so just the way up is closed.
    /// </summary>
    [Fact]
    public void Holding_up_under_the_castle_gate_neither_moves_nor_finds_an_exit()
    {
        WalkMaps.Use("E.....", "......", "......", "......");
        Tilemap.mapchangeLocations.addElement(new CMLocation(95, 5, 6));
        GameScr.congThanh = new Npc_Server { y = 20 };
        Place(8, 40);
        me.dir = Char.UP;
        Canvas.keyHold[2] = true;
        GameScr.doActorMove();
        Assert.Equal(Char.A_STAND, me.state);
        Assert.Equal((8, 40), ((int)me.xTo, (int)me.yTo));
        Assert.Empty(Sent(12));

        Canvas.keyHold[2] = false;
        Canvas.keyHold[6] = true;
        GameScr.doActorMove();
        Assert.Equal((12, 40), ((int)me.xTo, (int)me.yTo));
        Canvas.keyHold[6] = false;

        // Without the gate the same key finds the exit above.
        GameScr.congThanh = null;
        Place(8, 40);
        me.dir = Char.UP;
        Canvas.keyHold[2] = true;
        GameScr.doActorMove();
        Assert.Single(Sent(12));
        // The test doesn't release this key itself: finding the exit clears it, so the hold
        // doesn't carry on after the change.
        Assert.False(Canvas.keyHold[2]);
    }

    /// <summary>
    /// Key 4 is left, and from x 2 a step of 4 would lead to -2. The target stays at the
    /// character's place instead of being cut to 0.
    /// </summary>
    [Fact]
    public void A_key_step_beyond_the_map_edge_stays_put()
    {
        WalkMaps.Open(4, 4);
        Place(2, 30);
        Canvas.keyHold[4] = true;
        GameScr.doActorMove();
        Assert.Equal((2, 30), ((int)me.xTo, (int)me.yTo));
        Canvas.keyHold[4] = false;
    }
}
