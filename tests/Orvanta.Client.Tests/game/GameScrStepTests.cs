/*
 * Covers the logic step and the painting of the game screen: updating and removing actors and
 * missiles, the camera, and the conditions that hold the world still. OpenMap comes first, since
 * steps and camera work on a loaded map; loadCamera then derives the view from Canvas and the own
 * character. ProbeActor counts its updates and paints and can be told to throw, which shows what
 * update() and paint() reached. The tile size is 16 pixels and the canvas 800 by 600 unless a test
 * changes it.
 */
namespace Orvanta.Tests.game;

public class GameScrStepTests
{
    [Fact]
    public void A_throwing_actor_is_reported_once_and_no_longer_stops_the_others()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        var bad = new ProbeActor { ID = 1, x = 400, y = 290, failUpdate = true, failPaint = true, timeLive = 0 };
        var good = new ProbeActor { ID = 2, x = 400, y = 310, timeLive = 0 };
        // The failing actor goes in first, so an exception that escaped would keep the good one
        // from its turn.
        GameScr.actors.addElement(bad);
        GameScr.actors.addElement(good);

        for (int i = 0; i < 3; i++)
        {
            s.Screen.update();
            s.Screen.paint(Main.g ?? new MyGraphics());
        }

        Assert.Equal(3, good.updates);
        Assert.Equal(3, good.paints);
        // The failing actor is not removed or skipped; it is called again in each step and each
        // paint.
        Assert.Equal(3, bad.updates);
        Assert.Equal(3, bad.paints);
        // One line for the failing actor, however often and wherever it fails.
        Assert.Single(s.Game.Log.Lines, l => l.Contains("actor 1/1 "));
        // Each round updates before it paints, so the update failure comes first and uses up the
        // actor's single report.
        Assert.Contains("update failed", s.Game.Log.Lines.Single(l => l.Contains("actor 1/1 ")));
    }

    [Fact]
    public void Finished_missiles_leave_both_lists_and_the_others_stay()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        var spentDown = new SpentArrow();
        // A SpentArrow wants to be destroyed unless told otherwise; this one stands for a missile
        // still in flight.
        var flying = new SpentArrow { wantDestroy = false };
        GameScr.arrowsDown.addElement(spentDown);
        GameScr.arrowsDown.addElement(flying);
        GameScr.arrowsUp.addElement(new SpentArrow());

        s.Screen.update();

        // A finished missile still gets its update in the step that removes it.
        Assert.Equal(1, spentDown.updates);
        Assert.Equal(new object?[] { flying }, GameScr.arrowsDown.a);
        Assert.Equal(0, GameScr.arrowsUp.size());
    }

    [Fact]
    public void Out_of_range_actors_go_unless_they_are_players_or_timed_and_nothing_goes_while_a_search_runs()
    {
        using var s = new GameScreen();
        // 120 tiles give 1920 pixels, so x 1500 is inside the map but 1100 pixels from the own
        // character.
        s.OpenMap(120, 60);
        var far = new Monster { ID = 1, x = 1500, y = 300 };
        var farTimed = new Monster { ID = 2, x = 1500, y = 300, timeLive = 100 };
        var farPlayer = new Char { ID = 3, catagory = 0, x = 1500, y = 300, stand = s.Game.Clock.NowMillis };
        GameScr.actors.addElement(far);
        GameScr.actors.addElement(farTimed);
        GameScr.actors.addElement(farPlayer);

        // The search runs first because the far monster must survive that step and go only in the
        // next one, with nothing else changed.
        GameScr.isFindChar = true;
        s.Screen.update();
        Assert.Contains(far, GameScr.actors.a);

        GameScr.isFindChar = false;
        s.Screen.update();
        Assert.DoesNotContain(far, GameScr.actors.a);
        Assert.Contains(farTimed, GameScr.actors.a);
        Assert.Contains(farPlayer, GameScr.actors.a);
        Assert.False(farPlayer.wantDestroy);
    }

    [Fact]
    public void Another_current_screen_or_an_open_quest_stops_the_world()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        var probe = new ProbeActor { ID = 1, x = 400, y = 300, timeLive = 0 };
        GameScr.actors.addElement(probe);

        Canvas.currentScreen = MenuWindows.gI();
        s.Screen.update();
        Canvas.currentScreen = s.Screen;
        GameScr.currQuest = new Quest(0) { isShow = true };
        // The open quest holds the world but still handles input, so the click must be used up by
        // the step.
        Canvas.isPointerClick = true;
        s.Screen.update();

        Assert.Equal(0, probe.updates);
        Assert.False(Canvas.isPointerClick);
    }

    /// <summary>
    /// At 16 pixels a column, 800 holds 50 and gets 3 more, while 768 holds 48 and gets 2.
    /// </summary>
    [Theory]
    [InlineData(800, 53)]
    [InlineData(768, 50)]
    public void The_tile_window_is_two_or_three_columns_wider_than_the_screen(int width, int columns)
    {
        using var s = new GameScreen();
        s.OpenMap(120, 60);
        Canvas.w = width;
        // The window size is worked out here, so a changed canvas width counts only after this
        // call.
        GameScr.loadCamera();
        Assert.Equal(columns, GameScr.gssw);
    }

    [Fact]
    public void The_camera_centres_on_the_own_character_then_eases_a_quarter_of_the_gap()
    {
        using var s = new GameScreen();
        s.OpenMap(120, 60);
        s.Me.x = 1000;
        s.Me.y = 500;
        GameScr.loadCamera();
        // Half of the 800 by 600 screen is taken from the position: 1000 - 400 = 600 and 500 - 300
        // = 200. The map measures 1920 by 960, so neither value touches an edge.
        Assert.Equal((600, 200), (GameScr.cmx, GameScr.cmy));
        // 600 / 16 is 37 in whole numbers, and the window starts one column earlier.
        Assert.Equal(36, GameScr.gssx);
        Assert.False(GameScr.lockcmx || GameScr.lockcmy);

        GameScr.cmtoX = 680;
        GameScr.updateCamera();
        // The gap is 80, and a quarter of it, 20, is added. The next call starts from a gap of 60
        // and adds 15, so the steps shrink as the target gets near.
        Assert.Equal(620, GameScr.cmx);
        GameScr.updateCamera();
        Assert.Equal(635, GameScr.cmx);
    }

    [Fact]
    public void A_map_narrower_than_the_screen_is_centred_and_never_scrolls_sideways()
    {
        using var s = new GameScreen();
        s.OpenMap(30, 60);
        GameScr.loadCamera();
        Assert.True(GameScr.lockcmx);
        // 30 tiles are 480 pixels. The negative result, -160, leaves an equal margin on both
        // sides.
        Assert.Equal((480 - 800) >> 1, GameScr.cmx);
        // A target is set on purpose: the lock has to make updateCamera ignore it.
        GameScr.cmtoX = 300;
        GameScr.updateCamera();
        Assert.Equal(-160, GameScr.cmx);
    }

    [Fact]
    public void Painting_draws_nothing_until_the_map_is_ready_and_hides_other_players_on_request()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        GameScr.loadCamera();
        var other = new ProbeActor { ID = 9, catagory = 0, x = 420, y = 300, timeLive = 0 };
        var monster = new ProbeActor { ID = 10, x = 430, y = 300, timeLive = 0 };
        GameScr.actors.addElement(other);
        GameScr.actors.addElement(monster);
        var g = new MyGraphics();

        GameScr.readyGetGameLogic = false;
        s.Game.Renderer.Ops.Clear();
        s.Screen.paint(g);
        Assert.Empty(s.Game.Renderer.Ops);
        Assert.Equal(0, monster.paints);

        GameScr.readyGetGameLogic = true;
        // With 0, actors of category 0 are left out of the painting while the monster is still
        // drawn.
        GameScr.paintChar = 0;
        s.Screen.paint(g);
        Assert.Equal(0, other.paints);
        Assert.Equal(1, monster.paints);
        GameScr.paintChar = 1;
        s.Screen.paint(g);
        Assert.Equal(1, other.paints);
    }

    [Fact]
    public void Blinded_only_the_white_screen_and_the_remaining_time_are_drawn()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        GameScr.loadCamera();
        var monster = new ProbeActor { ID = 10, x = 430, y = 300, timeLive = 0 };
        GameScr.actors.addElement(monster);
        var g = new MyGraphics();
        GameScr.isFillScr = true;

        Skill_Kham.t = 5;
        // Cleared once, before the first of the two paints, so the list below holds the texts of
        // both in order.
        s.Game.Renderer.Clear();
        s.Screen.paint(g);
        Skill_Kham.t = 4;
        s.Screen.paint(g);
        // The counter is static and would carry over into later tests.
        Skill_Kham.t = 0;

        Assert.Equal(0, monster.paints);
        // Distinct folds repeated draws of one text, so the test fixes which texts appear and in
        // what order, not how often each is drawn.
        string[] texts = s.Game.Renderer.Ops.Where(o => o.Text != null).Select(o => o.Text!).Distinct().ToArray();
        Assert.Equal(new[] { "Time: 5", "Time: 4" }, texts);
    }

    [Fact]
    public void The_first_ping_is_due_on_the_tenth_step_and_only_an_answer_restarts_the_count()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        for (int i = 0; i < 10; i++)
        {
            s.Screen.update();
        }
        Assert.Equal(0, GameScr.pingNextIn);
        // The count stands at 0 after ten steps, and the answer sets it to 30.
        s.Screen.onPingBack();
        Assert.Equal(30, GameScr.pingNextIn);
    }
}
