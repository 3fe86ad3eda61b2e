/*
 * Checks the combat state of an actor: its buff list, hp percentage, knock-back, poison, damage
 * estimate and movement locks. Each test builds a bare Fighter after WorldTestState.Install, sets
 * the few fields that matter and calls the method under test; hpPercent is static and needs
 * neither. The poison tests drive time through the game's clock, because isPoinson works from
 * elapsed time rather than from the number of calls.
 */
namespace Orvanta.Tests.world;

public class ActorTests
{
    /// <summary>
    /// Overrides startDeadFly to record its arguments, so a test can see that the death flight was
    /// started and with what values.
    /// </summary>
    private sealed class Fighter : LiveActor
    {
        public (int Dx, int Dy)? deadFly;

        public override void startDeadFly(int dx, int dy) => deadFly = (dx, dy);
    }

    /// <summary>
    /// The second buff of type 19 takes the first one's place in the count but not its position:
    /// type 20 moves down to index 0 and the new object stands at index 1.
    /// </summary>
    [Fact]
    public void A_buff_of_a_type_already_shown_replaces_it_at_the_end()
    {
        WorldTestState.Install();
        var a = new Fighter();
        var first = new CharBuff(0, 0, 19);
        a.addBuff(first);
        a.addBuff(new CharBuff(0, 0, 20));
        var again = new CharBuff(0, 0, 19);
        a.addBuff(again);
        Assert.Equal(2, a.buff.size());
        Assert.Same(again, a.buff.elementAt(1));
        Assert.Equal(20, ((CharBuff)a.buff.elementAt(0)!).type);
    }

    /// <summary>
    /// 1 of 1000 is 0.1 percent and must still show as 1, while hp 0 gives 0. The last case would
    /// overflow an int if hp were multiplied by 100 without widening.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 1)]
    [InlineData(500, 1000, 50)]
    [InlineData(1000, 1000, 100)]
    [InlineData(0, 1000, 0)]
    [InlineData(2000000000, 2000000000, 100)]
    public void The_hp_bar_percent_never_shows_empty_for_a_living_actor(int hp, int maxhp, int percent)
    {
        Assert.Equal(percent, Actor.hpPercent(hp, maxhp));
    }

    [Fact]
    public void Knock_back_drifts_out_and_dies_away_by_halves()
    {
        WorldTestState.Install();
        var a = new Fighter { dvangx = 6, dvangy = -6 };
        var xs = new List<int>();
        var ys = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            a.update();
            xs.Add(a.vangx);
            ys.Add(a.vangy);
        }
        // The offset grows by 6, 5, 4, 3 and 2 to reach 20, then halves with integer division: 10,
        // 5, 2, 1, 0. The negative offset mirrors the growth but returns to 0 in a single step.
        Assert.Equal(new[] { 6, 11, 15, 18, 20, 10, 5, 2, 1, 0 }, xs);
        Assert.Equal(new[] { -6, -11, -15, -18, -20, 0, 0, 0, 0, 0 }, ys);
    }

    /// <summary>
    /// The push has the sign of the actor's position minus the cause's, and an axis on which both
    /// are level gets 0. In the last case both differences are -30, giving -4 on each axis.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 3, 0)]
    [InlineData(102, 100, 100, 100, 4, 0)]
    [InlineData(100, 130, 100, 100, 0, 3)]
    [InlineData(70, 70, 100, 100, -4, -4)]
    public void JumpVang_pushes_away_from_the_cause(short x, short y, short cx, short cy, int dvx, int dvy)
    {
        WorldTestState.Install();
        var a = new Fighter { x = x, y = y };
        a.jumpVang(new Fighter { x = cx, y = cy });
        Assert.Equal((dvx, dvy), (a.dvangx, a.dvangy));
        Assert.Equal((-3, -3), (a.z, a.dz));
    }

    /// <summary>
    /// The expected ticks are 36 divided by tDelay, rounded up: with 7, five ticks use 35 and a
    /// sixth spends the remainder. An interval longer than the budget still ticks once.
    /// </summary>
    [Theory]
    [InlineData(3, 12)]
    [InlineData(5, 8)]
    [InlineData(7, 6)]
    [InlineData(36, 1)]
    [InlineData(40, 1)]
    public void Poison_ends_once_its_budget_is_spent_even_when_the_interval_does_not_divide_it(short tDelay, int ticks)
    {
        HeadlessGame game = WorldTestState.Install();
        var a = new Fighter { hp = 1000, poinson = 10, tDelay = tDelay, timeOutPoinson = game.Clock.NowMillis };
        int seen = 0;
        // One second passes per turn, and the limit of 400 turns keeps the test from hanging if
        // the poison never ends.
        for (int s = 0; s < 400 && a.tDelay > 0; s++)
        {
            game.Clock.Advance(1000);
            int before = a.hp;
            a.isPoinson();
            if (a.hp != before)
            {
                seen++;
            }
        }
        Assert.Equal(ticks, seen);
        Assert.Equal(0, a.tDelay);
        // The total stops at exactly the budget even when the last interval would overshoot it.
        Assert.Equal(LiveActor.POISON_BUDGET, a.totalTime);
        Assert.Equal(1000 - 10 * ticks, a.hp);
    }

    /// <summary>
    /// A tick of 20 against 15 hp would go below zero; hp stops at 1 instead, and the poison is
    /// cleared with it.
    /// </summary>
    [Fact]
    public void Poison_alone_never_kills()
    {
        HeadlessGame game = WorldTestState.Install();
        var a = new Fighter { hp = 15, poinson = 20, tDelay = 3, timeOutPoinson = game.Clock.NowMillis };
        game.Clock.Advance(3000);
        a.isPoinson();
        Assert.Equal(1, a.hp);
        Assert.Equal(0, a.tDelay);
        Assert.Equal(0, a.poinson);
    }

    [Fact]
    public void A_pending_kill_empties_hp_and_flies_off()
    {
        WorldTestState.Install();
        var a = new Fighter { hp = 50, die = true, x = 5, y = 8, tDelay = 3, poinson = 4 };
        a.isPoinson();
        // The pending kill is carried out inside isPoinson, without advancing the clock: hp drops
        // to 0, the die flag is consumed and the death flight starts.
        Assert.Equal(0, a.hp);
        Assert.False(a.die);
        Assert.Equal((0, 6), a.deadFly);
    }

    [Fact]
    public void The_damage_estimate_uses_base_5_when_defence_is_close_and_never_goes_below_1()
    {
        WorldTestState.Install();
        var from = new Fighter { attack = 10, he = 0 };
        var to = new Fighter { defend = 8, he = 4 };
        // Attack 10 less defence 8 leaves only 2, yet results stay near 5. The call is repeated
        // because the estimate may differ from one call to the next.
        for (int i = 0; i < 200; i++)
        {
            int d = from.attackDam(to);
            Assert.InRange(d, 4, 5);
        }
        var weak = new Fighter { attack = 0 };
        var element = new Fighter { defend = 0, he = 2 };
        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(weak.attackDam(element), 4, 6);
        }
    }

    [Fact]
    public void Movement_locks_come_from_stun_freeze_and_stopping_effects()
    {
        WorldTestState.Install();
        var a = new Fighter();
        Assert.True(a.FuntioncanMove());
        a.addDynamicEffBuffBottom(new DynamicEffect(7) { stop = 1 }, 0);
        Assert.False(a.FuntioncanMove());
        // Removes the stopping effect first, so the next assertion depends on the stun alone.
        a.dynamicEffBottom.removeAllElements();
        a.beStune = true;
        Assert.False(a.FuntioncanMove());
    }
}
