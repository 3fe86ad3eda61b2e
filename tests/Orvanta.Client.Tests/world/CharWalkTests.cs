/*
 * Checks how a character moves, changes state and is removed for idling. A walk starts with
 * moveTo, which sets the state, and advances one step per update call, so tests call update and
 * compare positions or directions along the way. WorldTestState.Other and Me supply characters
 * that take part in updates, while one made with new is for display. For the idle rules, stand is
 * set to the current clock time, the headless clock is advanced past a limit and update decides
 * what happens.
 */
namespace Orvanta.Tests.world;

public class CharWalkTests
{
    /// <summary>
    /// A row is the start, the target, the speed and the position expected after each update. In
    /// the first, x has one pixel left at 109, so the fourth step snaps to 110 and spends itself on
    /// y as well, giving 103.
    /// </summary>
    public static TheoryData<short, short, short, short, short, (int X, int Y)[]> Walks => new()
    {
        // The x leg first; the last step of a leg snaps, and the y leg starts in that same step.
        { 100, 100, 110, 104, 3, new[] { (103, 100), (106, 100), (109, 100), (110, 103), (110, 104) } },
        { 50, 50, 44, 50, 4, new[] { (46, 50), (44, 50) } },
        { 20, 30, 20, 21, 5, new[] { (20, 25), (20, 21) } },
        // A speed below 1 from the server walks one pixel per step instead of never arriving;
        // at one pixel a step nothing snaps, so the stop comes one step after the last move.
        { 10, 10, 12, 11, 0, new[] { (11, 10), (12, 10), (12, 11), (12, 11) } },
        { 10, 10, 12, 10, -3, new[] { (11, 10), (12, 10), (12, 10) } },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_is_an_L_that_snaps_onto_each_leg_and_then_stands(short x0, short y0, short x1, short y1, short speed, (int X, int Y)[] points)
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        c.x = x0;
        c.y = y0;
        c.speed = speed;
        c.moveTo(x1, y1);
        Assert.Equal(Char.A_RUN, c.state);
        foreach (var (px, py) in points)
        {
            c.update();
            Assert.Equal((px, py), ((int)c.x, (int)c.y));
        }
        // The state must be A_STAND right after the last listed point, so a row with too few or
        // too many points fails. The extra update then checks that standing is stable and that
        // justStopFromRun is set.
        Assert.Equal(Char.A_STAND, c.state);
        c.update();
        Assert.Equal(Char.A_STAND, c.state);
        Assert.True(c.justStopFromRun);
    }

    [Fact]
    public void The_direction_follows_the_leg_being_walked()
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        c.x = 100;
        c.y = 100;
        c.speed = 3;
        c.moveTo(110, 104);
        var dirs = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            c.update();
            dirs.Add(c.dir);
        }
        // The fourth step finishes the x leg and already moves along y, so it is the step that
        // turns the character down.
        Assert.Equal(new int[] { Char.RIGHT, Char.RIGHT, Char.RIGHT, Char.DOWN }, dirs);
    }

    /// <summary>
    /// A target equal to the current position stops a run but leaves attacking and dead characters
    /// as they are. Any other target starts a run, even from A_DEAD.
    /// </summary>
    [Theory]
    [InlineData(Char.A_ATTACK, 100, 100, Char.A_ATTACK)]
    [InlineData(Char.A_DEAD, 100, 100, Char.A_DEAD)]
    [InlineData(Char.A_RUN, 100, 100, Char.A_STAND)]
    [InlineData(Char.A_DEAD, 120, 100, Char.A_RUN)]
    [InlineData(Char.A_ATTACK, 100, 90, Char.A_RUN)]
    public void MoveTo_sets_the_state(sbyte before, short tx, short ty, sbyte after)
    {
        WorldTestState.Install();
        Char c = WorldTestState.Other();
        c.x = 100;
        c.y = 100;
        c.state = before;
        c.moveTo(tx, ty);
        Assert.Equal(after, c.state);
    }

    [Fact]
    public void A_display_only_character_never_changes_and_a_locked_one_only_counts_down()
    {
        WorldTestState.Install();
        // Built directly instead of through WorldTestState.Other, this character ignores update,
        // so even an accepted moveTo never shifts it.
        var shown = new Char { x = 10, y = 10, speed = 3 };
        shown.moveTo(40, 10);
        for (int i = 0; i < 5; i++)
        {
            shown.update();
        }
        Assert.Equal(10, shown.x);

        Char c = WorldTestState.Other();
        c.x = 10;
        c.y = 10;
        c.speed = 3;
        c.moveTo(40, 10);
        // Each locked update uses up one count and does nothing else. The target is kept, so the
        // fourth update takes the first step, from 10 to 13.
        c.lockUpdate = 3;
        for (int i = 0; i < 3; i++)
        {
            c.update();
        }
        Assert.Equal(0, c.lockUpdate);
        Assert.Equal(10, c.x);
        c.update();
        Assert.Equal(13, c.x);
    }

    [Fact]
    public void Another_player_idling_is_removed_but_never_logs_the_client_out()
    {
        HeadlessGame game = WorldTestState.Install();
        WorldTestState.Me();
        Char other = WorldTestState.Other();
        other.stand = game.Clock.NowMillis;
        // The wait is the own character's logout limit, so even that long an idle time may remove
        // the other player but must not disconnect the client.
        game.Clock.Advance(Char.OWN_IDLE_LOGOUT_MS + 1);
        other.update();
        Assert.True(other.wantDestroy);
        Assert.False(Main.isDisConnect);
        Assert.NotEqual("Mất kết nối.", Canvas.infoDisConnect);
    }

    [Fact]
    public void A_server_npc_figure_standing_for_long_stays_on_the_map()
    {
        HeadlessGame game = WorldTestState.Install();
        WorldTestState.Me();
        Char npc = WorldTestState.Other();
        // A set idBoss exempts the figure from the idle removal that would otherwise be due one
        // millisecond past the limit.
        npc.idBoss = 5;
        npc.stand = game.Clock.NowMillis;
        game.Clock.Advance(Char.OTHER_IDLE_REMOVE_MS + 1);
        npc.update();
        Assert.False(npc.wantDestroy);
    }

    [Fact]
    public void The_own_character_idling_ten_minutes_leaves_the_world_unless_auto_fight_is_on()
    {
        HeadlessGame game = WorldTestState.Install();
        game.StartUp();
        MainChar me = WorldTestState.Me();
        me.stand = game.Clock.NowMillis;
        // One millisecond short of the limit nothing happens. The later advance of 2 lands one
        // past it, where auto fight alone holds the logout back.
        game.Clock.Advance(Char.OWN_IDLE_LOGOUT_MS - 1);
        me.update();
        Assert.False(Main.isDisConnect);

        GameScr.autoFight = true;
        game.Clock.Advance(2);
        me.update();
        Assert.False(Main.isDisConnect);
        Assert.False(me.wantDestroy);

        GameScr.autoFight = false;
        // The clock has not moved since the last update, so switching auto fight off is what
        // triggers the logout, and it does so on the next update.
        me.update();
        Assert.True(Main.isDisConnect);
        Assert.Equal("Mất kết nối.", Canvas.infoDisConnect);
        Assert.Same(ServerListScr.gI(), Canvas.currentScreen);
        // The log says why the player left the world.
        Assert.Single(game.Log.Lines, l => l.Contains("stood still for 10 minutes; logged out", StringComparison.Ordinal));
    }
}
