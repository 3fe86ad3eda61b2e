
/*
 * Drives GameScr's input handling without a window: a test places a click or key state in Canvas's
 * static fields, calls updatePoint, updateKey, keyPress or handleIconClick itself, then checks
 * what changed. A walk started by a tap shows up as me.posTransRoad, a walk by key as a new
 * me.xTo, and a used-up click as isPointerClick turned false. The constructor rebuilds the screen,
 * the own character and the button layout for each test, because GameScr, Canvas, Res and MFont
 * hold their state in statics that outlive one test. Dispose puts the fonts back, while tests that
 * assign images clear some of those themselves.
 */
namespace Orvanta.Tests.game;

/// <summary>Input on the game screen: the world-tap filter, button taps, taps on the ground, keys and the icon bars.</summary>
public sealed class GameInputTests : IDisposable
{
    private readonly HeadlessGame game;
    private readonly RequestCapture capture;
    private readonly GameScr scr;
    private readonly MainChar me;
    private readonly (MFont Arial, MFont ArialW, MFont Normal, MFont Black) savedFonts;

    public GameInputTests()
    {
        // Saved before the fields are overwritten below, since Dispose has no other source for the
        // earlier fonts.
        savedFonts = (MFont.arialFont, MFont.arialFontW, MFont.normalFont[0], MFont.blackFont);
        game = HeadlessHost.Install();
        // The recording renderer measures any face at a fixed advance per character.
        game.Resources.Add("normalFont3", new byte[] { 0 });
        // Must come before the fonts are built, so that they measure on the renderer just
        // installed and not on a face shared from an earlier test.
        MFont.resetShared();
        MFont.arialFont = new MFont(14);
        MFont.arialFontW = new MFont(17);
        MFont.normalFont[0] = new MFont(14);
        MFont.blackFont = new MFont(14);
        capture = new RequestCapture();
        Canvas.w = 800;
        Canvas.h = 600;
        Canvas.hw = 400;
        Canvas.hh = 300;
        scr = new GameScr();
        Canvas.currentScreen = scr;
        Canvas.currentDialog = null;
        me = new MainChar { ID = 1, speed = 4, hp = 100, state = Char.A_STAND };
        GameScr.mainChar = me;
        // With no joystick, clicks near the lower left are not swallowed; the joystick test sets
        // its own.
        GameScr.joystick = null;
        // A camera at 0, 0 makes screen and world coordinates equal, so only tests that move the
        // camera need to convert.
        GameScr.cmx = GameScr.cmy = 0;
        GameScr.hideGUI = 0;
        GameScr.xSelectFc = GameScr.ySelectFc = 0;
        GameScr.xChatTouch = GameScr.yChatTouch = 0;
        Res.imgChatTouch = null;
        // The five quick-slot buttons at the bottom right, apart from each other.
        (GameScr.xFire, GameScr.yFire) = (700, 500);
        (GameScr.xOne, GameScr.yOne) = (620, 540);
        (GameScr.xThree, GameScr.yThree) = (620, 470);
        (GameScr.xHp, GameScr.yHp) = (560, 540);
        (GameScr.xMp, GameScr.yMp) = (700, 420);
        (GameScr.xChangeTab, GameScr.yChangeTab) = (-100, -100);
        WalkMaps.Open(60, 40);
        // The centre of tile 10 is 10 * 16 + 8 = 168. Position, target and start agree, so the
        // character stands still and a later difference between x and xTo comes from the input
        // under test.
        me.x = me.xTo = me.xBegin = 10 * 16 + 8;
        me.y = me.yTo = me.yBegin = 10 * 16 + 8;
    }

    /// <summary>The fonts and the shared face measured on this test's renderer go back, so later tests measure their own.</summary>
    public void Dispose()
    {
        capture.Dispose();
        (MFont.arialFont, MFont.arialFontW, MFont.normalFont[0], MFont.blackFont) = savedFonts;
        MFont.resetShared();
    }

    /// <summary>
    /// Only fills in the pointer state of a finished tap; nothing reacts until the test calls a
    /// handler. The last position equals the current one because a difference between them reads as
    /// a drag.
    /// </summary>
    private static void Click(int x, int y)
    {
        Canvas.px = Canvas.pxLast = x;
        Canvas.py = Canvas.pyLast = y;
        Canvas.isPointerClick = true;
        Canvas.isPointerDown = false;
    }

    /// <summary>
    /// Both sides of each corner's edge on the 800 px wide screen: x up to 50 with y up to 80 is
    /// kept at the left, x from 700 with y up to 150 at the right. Edge values belong to the kept
    /// area, so (50, 80) is refused and (51, 80) is allowed. A negative x lies outside the left
    /// corner.
    /// </summary>
    public static TheoryData<int, int, bool> FilterCases => new()
    {
        { 50, 80, false },
        { 51, 80, true },
        { 50, 81, true },
        { -5, 10, true },
        { 700, 150, false },
        { 700, 151, true },
        { 699, 10, true },
        { 800, 0, false },
        { 400, 300, true },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_world_tap_filter_keeps_the_menu_and_mini_map_corners(int x, int y, bool allowed)
    {
        // Moves the strip under the chat area below the 600 px high screen, so only the two
        // corners can refuse a point.
        GameScr.ySelectFc = 1000;
        Assert.Equal(allowed, GameScr.canTouchScreen(x, y));
    }

    [Fact]
    public void The_strip_under_the_chat_area_is_kept_from_the_world()
    {
        // The strip reaches from the icon's left edge over its width, 10 + 30 = 40 exclusive, and
        // begins at ySelectFc inclusive. Hence x 39 is refused and 40 allowed at y 300, while y
        // 299 is still free.
        GameScr.xChatTouch = 10;
        GameScr.ySelectFc = 300;
        Res.imgChatTouch = Image.createImage(30, 30);
        Assert.False(GameScr.canTouchScreen(39, 300));
        Assert.True(GameScr.canTouchScreen(40, 300));
        Assert.True(GameScr.canTouchScreen(39, 299));
    }

    [Fact]
    public void The_unplaced_player_menu_and_chat_areas_leave_the_own_panel_to_the_main_menu_and_the_left_edge_to_the_world()
    {
        // Far-off coordinates stand for areas not yet placed. The images are set all the same, so
        // it is the position and not a missing image that keeps these areas from taking the tap.
        GameScr.xSelectFc = GameScr.ySelectFc = GameScr.xChatTouch = GameScr.yChatTouch = -10000;
        Res.imgSelectFc = Image.createImage(24, 24);
        Res.imgChatTouch = Image.createImage(32, 32);
        Click(28, 10);
        GameScr.updatePoint();
        Assert.False(GameScr.chatMode);
        // The own panel opens the main menu.
        Assert.Same(MenuWindows.gI(), Canvas.currentScreen);
        Canvas.currentScreen = scr;
        Assert.True(GameScr.canTouchScreen(5, 300));
        Res.imgSelectFc = Res.imgChatTouch = null;
    }

    [Fact]
    public void The_message_icon_takes_the_tap_under_the_own_panel_not_under_the_quick_slot_panel()
    {
        GameScr.imgInfo = Image.createImage(40, 60);
        Res.imgPanel = Image.createImage(150, 36);
        MessageScr.nMSG = 1;
        // Under the quick-slot panel's height (36 + 3) but above the own panel's (60 + 3): not the icon.
        Click(10, 55);
        GameScr.updatePoint();
        Assert.Same(scr, Canvas.currentScreen);
        Click(10, 70);
        GameScr.updatePoint();
        Assert.Same(MessageScr.gI(), Canvas.currentScreen);
        // Dispose restores only fonts, so the images and the message count are cleared here to
        // keep the icon out of later tests.
        GameScr.imgInfo = Res.imgPanel = null;
        MessageScr.nMSG = 0;
    }

    [Fact]
    public void A_tap_on_free_ground_walks_there_and_a_tap_on_a_wall_does_not()
    {
        // The camera offset is added to the tap: (300 + 100, 200 + 50) = (400, 250), which is tile
        // (25, 15). The first tile listed for the road is the tapped one.
        GameScr.cmx = 100;
        GameScr.cmy = 50;
        Click(300, 200);
        GameScr.updatePoint();
        Assert.NotNull(me.posTransRoad);
        Assert.Equal((400 / 16, 250 / 16), WalkMaps.Tiles(me.posTransRoad)[0]);
        Assert.False(Canvas.isPointerClick);

        me.posTransRoad = null;
        // Tiles are stored row by row, so (25, 15) sits at 25 + 15 * Tilemap.w. Blocking just that
        // tile makes the identical tap give no road.
        Tilemap.type[(400 / 16) + (250 / 16) * Tilemap.w] = Tilemap.T_BLOCK;
        Click(300, 200);
        GameScr.updatePoint();
        Assert.Null(me.posTransRoad);
    }

    [Fact]
    public void The_tap_that_closed_the_selection_menu_does_not_walk_and_the_next_one_does()
    {
        GameScr.cmx = 100;
        GameScr.cmy = 50;
        // The flag swallows one tap: updatePoint clears it without walking, so the same tap
        // repeated finds it false and sets a road.
        MenuSelectItem.isClose = true;
        Click(300, 200);
        GameScr.updatePoint();
        Assert.Null(me.posTransRoad);
        Assert.False(MenuSelectItem.isClose);

        Click(300, 200);
        GameScr.updatePoint();
        Assert.NotNull(me.posTransRoad);
    }

    [Fact]
    public void A_drag_is_not_a_tap_on_the_world()
    {
        Click(300, 200);
        // The pointer's last x is now 20 px away from the current one, so the world ignores it.
        // The click stays pending, unlike a tap that was handled.
        Canvas.pxLast = 280;
        GameScr.updatePoint();
        Assert.Null(me.posTransRoad);
        Assert.True(Canvas.isPointerClick);
    }

    /// <summary>
    /// The points lie 20 px inside the fire button and 10 px inside the others, counted from the
    /// corners set in the constructor. The highlight index is a separate numbering from the key:
    /// fire presses key 5 but lights entry 3.
    /// </summary>
    [Theory]
    [InlineData(720, 520, 5, 3)]
    [InlineData(630, 550, 1, 4)]
    [InlineData(630, 480, 3, 5)]
    [InlineData(570, 550, 7, 7)]
    [InlineData(710, 430, 9, 8)]
    public void A_quick_slot_button_presses_its_key_and_does_not_walk(int x, int y, int key, int highlight)
    {
        // Holds a key other than the one the button presses, so its release shows that the click
        // cleared the held keys.
        Canvas.keyHold[key == 1 ? 3 : 1] = true;
        Click(x, y);
        GameScr.updatePoint();
        Assert.True(Canvas.keyPressed[key]);
        Assert.True(GameScr.isPaintFcBt[highlight]);
        Assert.False(Canvas.keyHold[key == 1 ? 3 : 1]);
        Assert.False(Canvas.isPointerClick);
        Assert.Null(me.posTransRoad);
    }

    [Fact]
    public void Inside_a_buttons_world_box_but_outside_its_press_box_neither_fires_nor_walks()
    {
        // (705, 505) is 5 px in from the fire button's corner: too far out to press key 5, yet
        // close enough that the click is used up instead of becoming a walk.
        Click(GameScr.xFire + 5, GameScr.yFire + 5);
        GameScr.updatePoint();
        Assert.False(Canvas.keyPressed[5]);
        Assert.False(Canvas.isPointerClick);
        Assert.Null(me.posTransRoad);
    }

    [Fact]
    public void A_click_near_the_joystick_is_used_up_and_a_drag_of_the_joystick_takes_every_click()
    {
        GameScr.joystick = new Joystick(new System.Numerics.Vector2(100, 500), null, null, 60);
        // The click is 80 px to the right of the joystick's point (100, 500), on ground that would
        // otherwise be walked to.
        Click(180, 500);
        GameScr.updatePoint();
        Assert.False(Canvas.isPointerClick);
        Assert.Null(me.posTransRoad);

        // During a drag distance no longer matters: (400, 200) is 300 px away on both axes and is
        // still taken.
        GameScr.joystick.isDragging = true;
        Click(400, 200);
        GameScr.updatePoint();
        Assert.False(Canvas.isPointerClick);
        Assert.Null(me.posTransRoad);
    }

    [Fact]
    public void Every_click_releases_the_held_keys()
    {
        Canvas.keyHold[6] = true;
        Click(400, 300);
        GameScr.updatePoint();
        Assert.False(Canvas.keyHold[6]);
    }

    [Fact]
    public void A_direction_key_walks_and_the_same_key_while_dead_only_asks_for_a_new_report()
    {
        // One step moves the target by the speed of 4, from 168 to 172, and leaves y alone.
        Canvas.keyHold[6] = true;
        scr.updateKey();
        Assert.Equal((10 * 16 + 12, 10 * 16 + 8), ((int)me.xTo, (int)me.yTo));

        Canvas.keyHold[6] = false;
        me.state = Char.A_DEAD;
        // The walk above left xTo at 172; setting it back lets the later check prove that a dead
        // character gets no new target. The key only turns stop to false and is itself cleared.
        me.xTo = me.x;
        me.stop = true;
        Canvas.keyPressed[6] = true;
        Canvas.keyHold[6] = true;
        scr.updateKey();
        Assert.False(me.stop);
        Assert.Equal(me.x, me.xTo);
        Assert.False(Canvas.keyPressed[6]);
        Canvas.keyHold[6] = false;
    }

    [Fact]
    public void Holding_a_castle_seat_with_time_left_stops_taps_and_walking_keys()
    {
        // The three arrays run in parallel: the own ID 1, a duration of 60 seconds and a start
        // time in seconds. Starting now leaves 60 seconds, so neither the held key nor the tap
        // moves the character.
        GameScr.idChiemThanh = [1];
        GameScr.timeChiemThanh = [60];
        GameScr.curTimeCT = [mSystem.currentTimeMillis() / 1000];
        Canvas.keyHold[6] = true;
        Click(300, 200);
        scr.updateKey();
        Assert.Equal(me.x, me.xTo);
        Assert.Null(me.posTransRoad);
        Canvas.keyHold[6] = false;

        // A start 61 seconds ago puts the 60 second hold one second past its end. The direction
        // key is already released, so the road can only come from the tap.
        GameScr.curTimeCT = [mSystem.currentTimeMillis() / 1000 - 61];
        Click(300, 200);
        scr.updateKey();
        Assert.NotNull(me.posTransRoad);
    }

    [Fact]
    public void Just_stopping_from_a_run_reports_the_position()
    {
        // Both flags are set, and one updateKey sends the report and clears justStopFromRun. In
        // the expected frame 04 is the command and 00A8 is 168, once for x and once for y.
        me.justStopFromRun = true;
        me.stop = true;
        scr.updateKey();
        Assert.False(me.justStopFromRun);
        Assert.Contains("04 00A800A8", capture.Frames());
    }

    [Fact]
    public void In_chat_mode_keys_go_to_the_chat_line_and_fire_or_the_left_soft_key_end_it()
    {
        GameScr.chatMode = true;
        // The right soft key deletes the last character and sends nothing; fire sends one message,
        // empties the line and leaves chat mode.
        GameScr.tfChat!.text = "abc";
        Assert.True(scr.keyPress(KeyConst.SOFT_RIGHT));
        Assert.Equal("ab", GameScr.tfChat.text);
        Assert.True(GameScr.chatMode);
        Assert.Empty(capture.session.sent);
        Assert.True(scr.keyPress(KeyConst.FIRE));
        Assert.False(GameScr.chatMode);
        Assert.Single(capture.session.sent);
        Assert.Equal("", GameScr.tfChat.text);

        // A held direction must not walk while chat is open. The left soft key returns true when
        // it closes the chat and false when pressed again, as there is no chat left to end.
        Canvas.keyHold[6] = true;
        GameScr.chatMode = true;
        scr.updateKey();
        Assert.Equal(me.x, me.xTo);
        Assert.True(scr.keyPress(KeyConst.SOFT_LEFT));
        Assert.False(GameScr.chatMode);
        Assert.False(scr.keyPress(KeyConst.SOFT_LEFT));
        Canvas.keyHold[6] = false;
    }

    [Fact]
    public void The_auto_icon_is_refused_on_the_village_levels()
    {
        GameScr.isBottomFuncBarVisible = true;
        GameScr.imgIChange = GameScr.imgIDosat = GameScr.imgSwap = GameScr.imgIXuongngua = GameScr.imgAuto = GameScr.imgIDangxuat = Image.createImage(20, 20);
        // Six 20 px icons 10 px apart, centred on 400: the auto icon starts at 400 - 85 + 4 × 30.
        Tilemap.lv = 201;
        // The click is 5 px inside the icon on both axes; the icon's top is at 600 - 10 - 35 =
        // 555.
        Click(435 + 5, 600 - 10 - 35 + 5);
        Assert.True(GameScr.handleIconClick());
        Assert.Contains("Không thể bật auto ở đây.", string.Join(" ", Canvas.msgdlg.info));

        Click(10, 10);
        Assert.False(GameScr.handleIconClick());
    }

    [Fact]
    public void A_missing_bottom_bar_icon_takes_no_place_so_the_clicks_land_where_the_icons_are_painted()
    {
        GameScr.isBottomFuncBarVisible = true;
        GameScr.imgIChange = GameScr.imgSwap = GameScr.imgIXuongngua = GameScr.imgAuto = GameScr.imgIDangxuat = Image.createImage(20, 20);
        // If the missing icon still held its place, the row would start at 315 and x 420 would hit
        // the icon before auto, at 405 to 425, so the refusal text would not appear.
        GameScr.imgIDosat = null;
        Tilemap.lv = 201;
        // Five 20 px icons painted 10 px apart from 400 - (100 + 50) / 2: the auto icon is the fourth, at 415.
        Click(415 + 5, 600 - 10 - 35 + 5);
        Assert.True(GameScr.handleIconClick());
        Assert.Contains("Không thể bật auto ở đây.", string.Join(" ", Canvas.msgdlg.info));
    }

    [Fact]
    public void The_top_menu_toggle_hides_the_icons_and_a_click_on_a_hidden_icon_does_nothing()
    {
        GameScr.imgNhanVat = Image.createImage(20, 20);
        GameScr.isTopMenuVisible = true;
        // Integer division matters here: 6 * 25 - 5 = 145, halved to 72, gives x0 = 400 - 72 - 60
        // = 268. The toggle sits one 25 px step to the left, so it is clicked at 245 and the first
        // icon at 270.
        int a = 20, x0 = 400 - (6 * (a + 5) - 5) / 2 - 60;
        Click(x0 - a - 5 + 2, 12);
        Assert.True(GameScr.handleIconClick());
        Assert.False(GameScr.isTopMenuVisible);
        Click(x0 + 2, 12);
        Assert.False(GameScr.handleIconClick());
        Assert.NotSame(MenuWindows.gI(), Canvas.currentScreen);
    }
}
