/*
 * Exercises map entry and the upkeep of the actor list by calling the game screen's message
 * handlers directly. For a new map, onMap sets position and name and cleans the lists at once but
 * leaves the tile loading in Res.load; a test calls run() by hand to get the second half, which
 * shows the screen and sends message 12. The state lives in statics of GameScr, Tilemap and
 * Canvas, so each test builds a GameScreen before touching it. In that setup the own character has
 * ID 7, stands at (400, 300) and is the first listed actor.
 */
namespace Orvanta.Tests.game;

public class GameScrMapEntryTests
{
    /// <summary>
    /// Writes two digits per byte, so a whole payload compares as one string and a wrong field
    /// width shows up as shifted digits.
    /// </summary>
    private static string Hex(Message m) => string.Concat(m.getData().Select(b => ((byte)b).ToString("X2")));

    [Fact]
    public void Entering_a_new_map_loads_it_on_a_later_step_then_reports_the_entry_once()
    {
        using var s = new GameScreen();
        s.Game.Resources.Add("res/t", new byte[8]);
        GameScr.map = 3;
        s.Screen.onMap(5, 1, 1, -1, "Đồng", GameScreen.MapBytes(40, 30));

        // Tile (1, 1) is lifted clear of the edge: 24 + 32 on both axes.
        Assert.Equal((56, 56), ((int)s.Me.x, (int)s.Me.y));
        Assert.Equal((56, 56), ((int)s.Me.xTo, (int)s.Me.yTo));
        Assert.Equal("Đồng", GameScr.nameMap);
        // Only an exit into an offline map sets the way back.
        Assert.Equal(-1, GameScr.oldMap);
        // The entry must not be reported while the loader is still pending; message 12 may only
        // follow the run below.
        Assert.DoesNotContain((sbyte)12, s.Sent());

        Res.load!.run();
        Assert.Equal(40, Tilemap.w);
        Assert.Same(s.Screen, Canvas.currentScreen);
        Message ok = Assert.Single(s.Requests.session.sent, m => m.command == 12);
        Assert.Equal("FE0C00000000", Hex(ok));
    }

    /// <summary>
    /// Map 0 is also the map behind the server list, so it gets a row of its own beside an ordinary
    /// id. The single byte 7 is too short to be a map, and running the loader on it must neither
    /// throw nor switch screens.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void Unreadable_map_data_leave_the_server_list_up_and_report_no_entry(int map)
    {
        using var s = new GameScreen(startUp: true);
        GameScr.map = 3;
        s.Screen.onMap(map, 1, 1, -1, "", [7]);
        Res.load!.run();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Assert.DoesNotContain((sbyte)12, s.Sent());
    }

    [Fact]
    public void The_same_map_again_runs_the_continuation_at_once_and_a_missing_tile_keeps_the_position()
    {
        using var s = new GameScreen();
        s.OpenMap(40, 30, 5);
        GameScr.map = 5;
        // The id equals the open map, so no tile data is needed and null is accepted. An x of -1
        // means no tile was given, which leaves the character at (400, 300) although y is 4.
        // Message 12 is expected without any call to Res.load.run().
        s.Screen.onMap(5, -1, 4, -1, "Đồng", null);
        Assert.Equal((400, 300), ((int)s.Me.x, (int)s.Me.y));
        Assert.Single(s.Requests.session.sent, m => m.command == 12);
        Assert.Equal(-1, Res.load?.indexMap ?? -1);
    }

    [Fact]
    public void After_a_return_to_the_server_list_the_same_map_id_loads_its_tiles_again()
    {
        using var s = new GameScreen(startUp: true);
        s.Screen.onMap(5, 3, 3, -1, "Đồng", GameScreen.MapBytes(40, 30));
        Res.load!.run();
        Assert.Equal((5, 40), ((int)Tilemap.lv, Tilemap.w));

        // A lost connection: map 0 behind the server list, a new in-game screen.
        GameMidlet.returnToServerList();
        // Going back resets the tile map's id to 0. If it stayed 5, the next entry into map 5
        // would count as the same map and skip the loading.
        Assert.Equal(0, Tilemap.lv);
        int okBefore = s.Requests.session.sent.Count(m => m.command == 12);

        // Goes through Canvas.gameScr because the return created a new in-game screen, which
        // s.Screen does not refer to.
        Canvas.gameScr.onMap(5, 3, 3, -1, "Đồng", GameScreen.MapBytes(40, 30));
        Assert.Equal(5, Res.load!.indexMap);
        Res.load.run();
        Assert.Equal((5, 40, 30), ((int)Tilemap.lv, Tilemap.w, Tilemap.h));
        Assert.Same(Canvas.gameScr, Canvas.currentScreen);
        Assert.Equal(okBefore + 1, s.Requests.session.sent.Count(m => m.command == 12));
    }

    [Fact]
    public void Map_messages_keep_the_way_back_from_an_offline_map_and_its_exit_asks_for_it()
    {
        using var s = new GameScreen();
        s.OpenMap(40, 30, 3);
        GameScr.map = 3;
        GameScr.oldMap = 3;
        // The offline map, announced and then sent again.
        s.Screen.onMap(95, 5, 5, -1, "Hang", GameScreen.MapBytes(40, 30));
        Res.load!.run();
        // The repeat arrives while 95 is already the current map. Storing the map being left at
        // this point would overwrite the way back, 3, with 95.
        s.Screen.onMap(95, 5, 5, -1, "Hang", null);
        Assert.Equal(3, GameScr.oldMap);

        WalkMaps.Use("E...", "....");
        Tilemap.isOfflineMap = true;
        Tilemap.mapchangeLocations.removeAllElements();
        Tilemap.mapchangeLocations.addElement(new CMLocation(40, 9, 9));
        s.Me.x = 40;
        s.Me.y = 8;
        // Map entries are reported with command 12 as well, so they are cleared to let the Single
        // below count only the request made by the exit.
        s.Requests.session.sent.Clear();
        Assert.True(GameScr.checkCanChangeMap(17, 8, Char.LEFT));
        Message change = Assert.Single(s.Requests.session.sent, m => m.command == 12);
        // Three two-byte numbers, high byte first: 3 is the map kept in oldMap, and 9 and 9 are
        // the last two arguments of the CMLocation added above.
        Assert.Equal("000300090009", Hex(change));
    }

    [Fact]
    public void The_map_change_keeps_only_the_own_character_and_its_pet_and_drops_both_missile_lists()
    {
        using var s = new GameScreen();
        var pet = new Pet();
        s.Me.myPet = pet;
        GameScr.actors.addElement(pet);
        GameScr.actors.addElement(new Monster { ID = 3 });
        GameScr.arrowsUp.addElement(new SpentArrow());
        GameScr.arrowsDown.addElement(new SpentArrow());
        // Index 2 is the monster: the own character is listed first, then the pet. Focusing an
        // actor that is about to be dropped shows that the focus is cleared with it.
        GameScr.focusedActor = (Actor)GameScr.actors.elementAt(2)!;

        // The loader is not run here, so the cleaning has to happen within onMap itself. The pet
        // survives because myPet refers to it, not through an ID or category.
        s.Screen.onMap(9, 10, 10, -1, "", null);

        Assert.Equal(new object?[] { s.Me, pet }, GameScr.actors.a);
        Assert.Equal(0, GameScr.arrowsUp.size());
        Assert.Equal(0, GameScr.arrowsDown.size());
        Assert.Null(GameScr.focusedActor);
    }

    /// <summary>
    /// Entering 0 or 80 switches auto hunt off. The third row leaves map 0, safe by the first row,
    /// for map 5 and must keep it on: the decision looks at the map entered, not the one left.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 80, true)]
    [InlineData(0, 5, false)]
    [InlineData(201, 7, false)]
    public void Auto_hunt_stops_on_entering_a_safe_map_whatever_map_is_left(int from, int to, bool stops)
    {
        using var s = new GameScreen();
        s.OpenMap(40, 30, from);
        GameScr.map = (short)from;
        GameScr.autoFight = true;
        s.Screen.onMap(to, 5, 5, -1, "", GameScreen.MapBytes(40, 30));
        Assert.Equal(!stops, GameScr.autoFight);
        Assert.Equal(stops, GameScr.chatHistory.a.OfType<ChatInfo>().Any(c => c.content == "Đã tự động tắt auto tại khu vực an toàn."));
    }

    /// <summary>
    /// Columns are category, template, the last argument of CreateActor and the expected class;
    /// null means that nothing is made. For category 0 that last argument decides, with -1 giving a
    /// Char and 0 a ThanThu, while for category 1 the template does.
    /// </summary>
    public static TheoryData<int, int, int, Type?> Factory => new()
    {
        { 0, 0, -1, typeof(Char) },
        { 0, 0, 0, typeof(ThanThu) },
        { 1, 36, -1, typeof(TruTranThanh) },
        { 1, 38, -1, typeof(BossTL) },
        { 1, 83, -1, typeof(CongThanh) },
        { 1, 92, -1, typeof(Boss_Snake) },
        { 1, 113, -1, typeof(MonsterNew) },
        { 1, 114, -1, typeof(Monster) },
        { 1, 5, -1, typeof(Monster) },
        { 3, 0, -1, typeof(DropItem) },
        { 4, 0, -1, typeof(DropPotion) },
        { 6, 0, -1, typeof(DropGemItem) },
        { 7, 0, -1, typeof(DropGemItem) },
        { 14, 0, -1, typeof(ItemQuest) },
        { 2, 0, -1, null },
        { 5, 0, -1, null },
        { 8, 0, -1, null },
        { 13, 0, -1, null },
        { -1, 0, -1, null },
    };

    [Theory]
    [MemberData(nameof(Factory))]
    public void CreateActor_makes_the_class_of_the_category_and_template(int cat, int template, int thanThu, Type? expected)
    {
        using var s = new GameScreen();
        Actor? a = GameScr.CreateActor((sbyte)cat, (short)template, 12, 100, 90, 0, thanThu);
        if (expected == null)
        {
            Assert.Null(a);
            return;
        }
        // IsType demands the exact class, so a plain Monster does not pass where BossTL is
        // expected, nor the reverse.
        Assert.IsType(expected, a);
        Assert.Equal((12, 100, 90, 100, 90), (a!.ID, a.x, a.y, a.xFirst, a.yFirst));
        Assert.Equal(cat, a.catagory);
    }

    [Fact]
    public void CreateActor_flags_new_monsters_minerals_and_the_castle_gate()
    {
        using var s = new GameScreen();
        // Template 114 gave a plain Monster in the table above, where the sixth argument is 0.
        // With 1 in that place the same template becomes a MonsterNew.
        Assert.IsType<MonsterNew>(GameScr.CreateActor(1, 114, 1, 0, 0, 1, -1));
        Assert.True(((Monster)GameScr.CreateActor(1, 85, 2, 0, 0, 0, -1)!).isMineralC);
        Assert.False(((Monster)GameScr.CreateActor(1, 90, 3, 0, 0, 0, -1)!).isMineralC);
        Actor gate = GameScr.CreateActor(1, 83, 4, 0, 0, 0, -1)!;
        // Creating the gate has a side effect: the new actor is also stored in the static
        // GameScr.congThanh.
        Assert.Same(gate, GameScr.congThanh);
    }

    [Fact]
    public void A_position_moves_a_known_actor_and_makes_a_new_one_only_near_the_own_character()
    {
        using var s = new GameScreen();
        // Both monster calls use category 1 and ID 20, so the second moves the first one's actor.
        // The player also has ID 20 but category 0 and must become a separate actor. The last
        // monster is 501 pixels from the own character at x 400, which is too far to be created.
        s.Screen.onActorMove(1, 5, 20, 420, 310, 0, -1, 0, -1, true);
        s.Screen.onActorMove(1, 5, 20, 430, 320, 0, -1, 0, -1, false);
        s.Screen.onActorMove(0, 0, 20, 440, 300, 2, -1, 0, -1, true);
        s.Screen.onActorMove(1, 5, 21, 400 + 501, 300, 0, -1, 0, -1, true);

        Actor[] listed = GameScr.actors.a.OfType<Actor>().ToArray();
        // Own character, monster and player.
        Assert.Equal(3, listed.Length);
        var m = (Monster)listed.Single(a => a.catagory == 1);
        Assert.False(m.canfocus);
        // The first position stays where the monster was created; the move to (430, 320) must not
        // shift it.
        Assert.Equal((420, 310), ((int)m.xFirst, (int)m.yFirst));
        var other = (Char)listed.Single(a => a.catagory == 0 && a.ID == 20);
        Assert.Equal(2, other.pk);
        Assert.Equal(s.Game.Clock.NowMillis, other.stand);
        // One monster-info and one character-info request: none for the far monster nor the move.
        Assert.Equal(new sbyte[] { 7, 5 }, s.Sent().Where(c => c == 7 || c == 5));
    }

    /// <summary>
    /// A mark of 0 makes a ThanThu in the factory table. Both negative marks have to give an
    /// ordinary player, not just -1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-3)]
    public void A_new_player_without_a_divine_beast_starts_its_idle_timer_and_stays(int mark)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        s.Screen.onActorMove(0, 0, 20, 420, 300, 0, -1, 0, mark, true);
        var c = Assert.IsType<Char>(GameScr.findCharByID(20));
        Assert.Equal(s.Game.Clock.NowMillis, c.stand);
        // One logic step applies the removal rules; a player whose idle timer has just started
        // must still be listed after it.
        s.Screen.update();
        Assert.Contains(c, GameScr.actors.a);
    }

    [Fact]
    public void A_failing_actor_is_reported_again_on_a_later_map()
    {
        using var s = new GameScreen();
        s.OpenMap(40, 30, 5);
        GameScr.map = 5;
        var bad = new ProbeActor { ID = 1, x = 400, y = 300, failUpdate = true, timeLive = 0 };
        GameScr.actors.addElement(bad);
        s.Screen.update();
        s.Screen.update();
        // Two failing steps give one line. The space that ends the search text keeps an ID such as
        // 10 from matching.
        Assert.Single(s.Game.Log.Lines, l => l.Contains("actor 1/1 "));

        // Entering a map forgets which actors were already reported, even when the id is
        // unchanged, so the same actor produces a second line.
        s.Screen.onMap(5, -1, -1, -1, "", null);
        GameScr.actors.addElement(bad);
        s.Screen.update();
        Assert.Equal(2, s.Game.Log.Lines.Count(l => l.Contains("actor 1/1 ")));
    }

    [Fact]
    public void A_known_player_with_no_hit_points_left_turns_dead()
    {
        using var s = new GameScreen();
        // Listed directly with 0 hit points, so the position message finds a known player and
        // takes the update path instead of creating one.
        var c = new Char { ID = 30, catagory = 0, x = 410, y = 300, hp = 0 };
        GameScr.actors.addElement(c);
        s.Screen.onActorMove(0, 0, 30, 420, 300, 0, -1, 0, -1, true);
        Assert.Equal(Char.A_DEAD, c.state);
    }

    [Fact]
    public void At_two_hundred_actors_a_new_one_is_listed_without_a_detail_request()
    {
        using var s = new GameScreen();
        // 198 monsters and the own character make 199, and the new one is number 200. It is still
        // listed, but message 7, which a new monster otherwise triggers, is not sent.
        for (int i = 0; i < 198; i++)
        {
            GameScr.actors.addElement(new Monster { ID = (short)(1000 + i), x = 400, y = 300 });
        }
        s.Screen.onActorMove(1, 5, 20, 420, 310, 0, -1, 0, -1, true);
        Assert.Equal(200, GameScr.actors.size());
        Assert.DoesNotContain((sbyte)7, s.Sent());
    }

    [Fact]
    public void Leaving_and_removal_never_take_the_own_character_or_its_pet()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        var pet = new Pet { ID = 8, catagory = Actor.CAT_MY_PET };
        s.Me.myPet = pet;
        var other = new Char { ID = 9, catagory = 0, x = 420, y = 300, stand = s.Game.Clock.NowMillis };
        GameScr.actors.addElement(pet);
        GameScr.actors.addElement(other);

        // IDs 7 and 8 belong to the own character and its pet, so the first three calls must
        // change nothing. Only player 9 is marked as gone, and the step that follows takes it off
        // the list.
        s.Screen.charOutGame(7);
        s.Screen.onRemoveActor(7, Actor.CAT_PLAYER);
        s.Screen.onRemoveActor(8, Actor.CAT_MY_PET);
        s.Screen.charOutGame(9);
        s.Screen.update();

        Assert.False(s.Me.wantDestroy);
        Assert.Equal(new HashSet<object?> { s.Me, pet }, GameScr.actors.a.ToHashSet());
        Assert.True(other.isDie);

        var drop = new DropItem { ID = 4, x = 400, y = 300 };
        GameScr.actors.addElement(drop);
        // Unlike a leaving player, a dropped item disappears within the call, with no logic step
        // in between.
        s.Screen.onRemoveActor(4, Actor.CAT_ITEM);
        Assert.DoesNotContain(drop, GameScr.actors.a);
    }

    [Fact]
    public void Experience_and_level_up_go_to_the_character_with_that_id()
    {
        using var s = new GameScreen(startUp: true);
        Char.skillLevelLearnt = new sbyte[] { 1 };
        s.Screen.onSetXP(7, 55, 120);
        Assert.Equal(55, s.Me.lvpercent);
        // No character has ID 99, so this call must pass without an exception.
        s.Screen.onSetXP(99, 10, 1);

        s.Screen.onLevelUp(7, 2, 900, 300);
        // A level-up also refills: the 900 goes into current, maximum and real hit points, and the
        // 300 into current and maximum mana.
        Assert.Equal((2, 900, 900, 900, 300, 300, 30), (s.Me.level, s.Me.hp, s.Me.maxhp, s.Me.realHP, s.Me.mp, s.Me.maxmp, s.Me.lockUpdate));
        Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), c => c.content == "Đạt được level 2");
        Assert.Equal(20, Canvas.timeout);
    }
}
