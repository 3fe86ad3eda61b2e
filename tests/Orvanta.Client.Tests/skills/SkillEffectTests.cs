
/*
 * Steps the special and area skill effects by hand and checks their movement, their texts and the
 * way ended objects are reused. Effects start in hiEffects or lowEffects; several fly in the upper
 * list, move to the lower one on impact and remove themselves later. Some act only on odd or even
 * values of Canvas.gameTick, so the tests set the tick before the update to pick the moment. The
 * last tests cover the pools: an object is obtained through take or a factory, ends or is given
 * back, and must return from the next call with its fields reset.
 */
namespace Orvanta.Tests.skills;

/// <summary>The special and area skill effects stepped on their own lists, as the in-game screen steps them.</summary>
public class SkillEffectTests
{
    private static string[] shownTexts() => GameScr.flyTextString.Where((s, i) => GameScr.flyTextState[i] != -1).ToArray();

    /// <summary>Steps both effect lists until e has left both (at most limit steps); returns the steps taken, −1 when it stays.</summary>
    private static int runUntilGone(Effect e, int limit = 200)
    {
        for (int step = 1; step <= limit; step++)
        {
            // The tick follows the step, so effects that wait for an odd or even tick get their
            // turn.
            Canvas.gameTick = step;
            // The lower list goes first, so an effect that drops from the upper list in this step
            // is not updated a second time in it.
            EffectManager.lowEffects.updateAll();
            EffectManager.hiEffects.updateAll();
            if (!EffectManager.lowEffects.contains(e) && !EffectManager.hiEffects.contains(e)) return step;
        }
        return -1;
    }

    [Theory]
    // damage, text shown on impact
    [InlineData(0, "-0")]
    [InlineData(120, "-120")]
    [InlineData(2000000, null)]
    public void A_meteor_falls_in_about_twenty_steps_shows_its_damage_and_leaves_a_crater(int dame, string? text)
    {
        using var scr = new GameScreen();
        var m = new ThienThach_Skill(300, 300, dame);
        // The meteor starts 100 pixels left of and 200 above the point it is given.
        Assert.Equal((200, 100), (m.x, m.y));
        EffectManager.addHiEffect(m);
        int steps = runUntilGone(m);
        Assert.InRange(steps, 17, 23);
        // A null text in the data stands for no text at all, as with the damage of 2000000; a
        // damage of 0 is still shown, as "-0".
        Assert.Equal(text == null ? [] : [text], shownTexts());
        Assert.Contains(SkillTimelineTests.items(EffectManager.lowEffects), e => e is EffBack { type: 28 } b && (b.x, b.y) == (300, 300));
    }

    [Fact]
    public void A_falling_sword_waits_ten_steps_falls_seven_and_throws_three_rings_of_dust_on_odd_ticks()
    {
        using var scr = new GameScreen();
        var s = new Skill_Kiem_Down(300, 300);
        EffectManager.addHiEffect(s);
        Assert.Single(SkillTimelineTests.items(EffectManager.lowEffects), e => e is Effect { type: 34, loop: 3 });
        var heights = new List<int>();
        for (int step = 1; step <= 16; step++)
        {
            // Only even ticks are used while the sword falls, so its dust, which needs an odd one,
            // cannot start before the second loop.
            Canvas.gameTick = 2 * step;
            EffectManager.hiEffects.updateAll();
            EffectManager.lowEffects.updateAll();
            heights.Add(s.count);
        }
        // Nine steps pass at 120. Then the drop grows by 5 each step: 5, 10, 15, 20, 25, 30, and
        // the last would be 35 but stops at 0.
        Assert.Equal([120, 120, 120, 120, 120, 120, 120, 120, 120, 115, 105, 90, 70, 45, 15, 0], heights);
        Assert.True(EffectManager.lowEffects.contains(s));
        Assert.False(EffectManager.hiEffects.contains(s));
        int rings = 0;
        for (int tick = 1; tick <= 9 && EffectManager.lowEffects.contains(s); tick++)
        {
            Canvas.gameTick = tick;
            int before = SkillTimelineTests.items(EffectManager.lowEffects).Count(e => e is Effect { type: 15 });
            s.update();
            // A ring is ten effects of type 15. Only the sword is updated in this loop, so none of
            // the earlier ones disappears and spoils the difference.
            if (SkillTimelineTests.items(EffectManager.lowEffects).Count(e => e is Effect { type: 15 }) == before + 10) rings++;
        }
        Assert.Equal(3, rings);
        Assert.False(EffectManager.lowEffects.contains(s));
    }

    [Fact]
    public void A_drop_with_delay_5_falls_from_its_fifth_step_lands_on_its_tenth_and_splashes_on_the_next_odd_tick()
    {
        using var scr = new GameScreen();
        var d = new Skill_blood_down(300, 300, 42) { delay = 5 };
        EffectManager.addHiEffect(d);
        var counts = new List<int>();
        for (int step = 1; step <= 10; step++)
        {
            Canvas.gameTick = 2 * step;
            d.update();
            counts.Add(d.count);
        }
        // The fall begins on step 5 with 5 pixels and gains 8 each step: 5, 13, 21, 29, 37; the
        // last step would pass the ground and is held at 0.
        Assert.Equal([120, 120, 120, 120, 115, 102, 81, 52, 15, 0], counts);
        Assert.True(EffectManager.lowEffects.contains(d));
        // On the ground the drop does nothing on an even tick; the splash and its text wait for
        // tick 23.
        Canvas.gameTick = 22;
        d.update();
        Assert.Empty(shownTexts());
        Canvas.gameTick = 23;
        d.update();
        Assert.Equal(["- 42"], shownTexts());
        Assert.False(EffectManager.lowEffects.contains(d));
    }

    [Fact]
    public void A_quake_rolls_ten_steps_to_a_target_100_pixels_away_then_bursts_four_times_on_even_ticks()
    {
        using var scr = new GameScreen();
        var target = new Monster { x = 400, y = 300 };
        var q = new Skill_Bua_4(target, 300, 300, false);
        EffectManager.addLowEffect(q);
        int rolled = 0;
        while (!q.isExpl && rolled < 30)
        {
            q.update();
            rolled++;
        }
        // The count stops with the update that sets isExpl. Each of the nine updates also left one
        // effect of type 4 behind.
        Assert.Equal(9, rolled);
        Assert.Equal(9, SkillTimelineTests.items(EffectManager.lowEffects).Count(e => e is Effect { type: 4 }));
        int ticks = 0;
        // The quake bursts on ticks 2, 4, 6 and 8 and leaves with the fourth burst, which is why
        // eight ticks are counted.
        for (int tick = 1; EffectManager.lowEffects.contains(q) && tick < 30; tick++, ticks++)
        {
            Canvas.gameTick = tick;
            q.update();
        }
        Assert.Equal(4, q.count);
        Assert.Equal(8, ticks);
        Assert.Equal(20, SkillTimelineTests.items(EffectManager.lowEffects).Count(e => e is Effect { type: 35 }));
    }

    [Fact]
    public void A_trail_missile_20_pixels_away_marks_point_1_then_the_target_and_shows_its_damage()
    {
        using var scr = new GameScreen();
        var t = new Monster { x = 320, y = 300, damAttack = 33 };
        var n = new Skill_Noel(300, 300, 320, 300, t);
        // The path holds the start and one point 10 pixels on; the target itself is not in it and
        // is reached by the update after the last point.
        Assert.Equal([300, 310], n.xw);
        EffectManager.addLowEffect(n);
        n.update();
        // Only the missile itself is in the list, so the starting point gets no mark.
        Assert.Equal(1, EffectManager.lowEffects.size());
        n.update();
        Assert.False(n.wantDetroy);
        Assert.Contains(SkillTimelineTests.items(EffectManager.lowEffects), e => e is Effect { type: 51 } f && (f.x, f.y) == (310, 300));
        n.update();
        Assert.True(n.wantDetroy);
        Assert.Contains(SkillTimelineTests.items(EffectManager.lowEffects), e => e is Effect { type: 51 } f && (f.x, f.y) == (320, 300));
        Assert.Equal(["-33"], shownTexts());
        // Without a target the missile must still run its path and end, since there is nothing to
        // take the damage from.
        var noTarget = new Skill_Noel(300, 300, 320, 300, null);
        for (int i = 0; i < 3; i++) noTarget.update();
        Assert.True(noTarget.wantDetroy);
    }

    [Fact]
    public void A_pumpkin_moving_left_never_snaps_on_x_and_arrives_by_distance()
    {
        using var scr = new GameScreen();
        var t = new Monster { x = 200, y = 300, damAttack = 9 };
        var p = new Skill_Boss_Halloween(300, 300, t);
        int steps = 0;
        while (!p.wantDetroy && steps < 40)
        {
            Canvas.gameTick = steps;
            p.update();
            steps++;
            // Checked only while it is under way: isMatchX must stay false for a flight to the
            // left, so the arrival has to come from the distance test.
            if (!p.wantDetroy) Assert.False(p.isMatchX);
        }
        Assert.True(p.wantDetroy);
        Assert.Equal((200, 300), (p.x, p.y));
        Assert.Equal(["-9"], shownTexts());
    }

    [Theory]
    // distance from the origin to the target point, step of arrival: 6 pixels a step, past the game's
    // own square root of the distance (which gives 59 for 60)
    [InlineData(54, 10)]
    [InlineData(60, 10)]
    [InlineData(66, 12)]
    public void A_fire_bolt_arrives_once_it_has_flown_past_the_distance_to_its_target(int distance, int step)
    {
        using var scr = new GameScreen();
        // Origin 40 above the given point: (300, 250); the target point is 10 above its feet.
        var t = new Monster { x = 300, y = (short)(260 + distance) };
        var b = new Skill_AEO_Dao_5(300, 290, t, 0, true);
        Skill_AEO_Dao_5.setTexts(b, "-5", "chi mang");
        EffectManager.addHiEffect(b);
        // The bolt arrives on the first step whose flown length is greater than the distance. For
        // 54, step 9 gives exactly 54 and is not enough, so step 10 ends it; for 60 the root gives
        // 59 and step 10 passes it; for 66, step 11 is equal and step 12 ends it.
        Assert.Equal(step, runUntilGone(b));
        Assert.Equal(["-5", "chi mang"], shownTexts());
        Assert.Contains(SkillTimelineTests.items(EffectManager.lowEffects), e => e is EffBack { type: 28, isEffVong: true });
    }

    [Fact]
    public void The_lift_raises_three_targets_rains_four_arrows_on_each_and_lets_them_stand_on_step_41()
    {
        using var scr = new GameScreen();
        Char archer = SkillTimelineTests.caster(4);
        archer.attkPower = 25;
        var targets = new mVector();
        var ms = Enumerable.Range(0, 3).Select(i => SkillTimelineTests.monster(80 + i, 300 + 30 * i, 300)).ToList();
        foreach (Monster m in ms) targets.addElement(m);
        var lift = new Skill_AEO_CUNG_5(targets, archer);
        // The constructor already puts the targets into the ATTACK state, before the lift has been
        // stepped.
        Assert.All(ms, m => Assert.Equal(Monster.ATTACK, m.state));
        EffectManager.addHiEffect(lift);
        var volleys = new List<int>();
        int step = 0, top = 0;
        while (EffectManager.hiEffects.contains(lift) && step < 60)
        {
            step++;
            int before = GameScr.arrowsUp.size();
            lift.update();
            // The arrows are not updated here, so arrowsUp can only grow, and a larger size marks
            // a step with a volley.
            if (GameScr.arrowsUp.size() > before) volleys.Add(step);
            // Negative dy is upwards, so the smallest value is the highest point of the lift.
            top = System.Math.Min(top, ms[0].dy);
        }
        Assert.Equal([12, 15, 18, 21], volleys);
        // Four volleys with one arrow for each of the three targets.
        Assert.Equal(12, GameScr.arrowsUp.size());
        Assert.Equal(41, step);
        Assert.Equal(-66, top);
        Assert.All(ms, m => Assert.Equal((Monster.STAND, (short)0), (m.state, m.dy)));
    }

    [Fact]
    public void The_lift_leaves_a_target_that_died_meanwhile_as_it_is()
    {
        using var scr = new GameScreen();
        var targets = new mVector();
        Monster m = SkillTimelineTests.monster(80, 300, 300);
        targets.addElement(m);
        var lift = new Skill_AEO_CUNG_5(targets, SkillTimelineTests.caster(4));
        EffectManager.addHiEffect(lift);
        // 20 steps bring the lift to its middle, with the target raised and the end, which would
        // set it to STAND, still to come.
        for (int i = 0; i < 20; i++) lift.update();
        m.state = Monster.DEADFLY;
        runUntilGone(lift);
        Assert.Equal(Monster.DEADFLY, m.state);
    }

    /// <summary>
    /// The landing points lie straight above, left, right, below and on two diagonals, so flights
    /// with no sideways movement are covered too. A damage of 0 is shown as "miss".
    /// </summary>
    [Theory]
    // thrower, landing point, damage, text
    [InlineData(300, 300, 300, 100, 0, "miss")]
    [InlineData(300, 300, 100, 300, 40, "-40")]
    [InlineData(300, 300, 500, 300, 40, "-40")]
    [InlineData(300, 300, 420, 420, 7, "-7")]
    [InlineData(300, 300, 180, 180, 7, "-7")]
    [InlineData(300, 300, 300, 500, 7, "-7")]
    public void An_arc_stone_always_lands_and_shows_its_damage_45_pixels_above_the_landing_point(int x, int y, int xTo, int yTo, int hp, string text)
    {
        using var scr = new GameScreen();
        // The landing point comes first in the constructor and the thrower second, the reverse of
        // the order in the test data.
        var s = new Skill_Da_Roi(xTo, yTo, x, y, hp);
        EffectManager.addHiEffect(s);
        int steps = runUntilGone(s);
        Assert.InRange(steps, 1, Skill_Da_Roi.MAX_STEPS);
        Assert.Equal([text], shownTexts());
        // State 0 marks a text that has just been started; its slot number is used to read the
        // height from the parallel array.
        Assert.Equal(yTo - 45, GameScr.flyTextY[System.Array.IndexOf(GameScr.flyTextState, 0)]);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(14)]
    public void An_ice_shard_flies_faster_each_step_and_shatters_within_20_pixels_of_its_landing_point(int g)
    {
        using var scr = new GameScreen();
        var s = new Skill_Dua_Type4.Skill_Dua_4(300, 300) { g = (byte)g };
        EffectManager.addHiEffect(s);
        int steps = 0;
        while (!s.isExplo && steps < 40)
        {
            s.update();
            steps++;
        }
        Assert.True(s.isExplo);
        // The landing point is 10 above the given y of 300, and the shard ends exactly on it
        // although it shatters from some distance away.
        Assert.Equal(290, s.y);
        // A shattered shard plays out its pieces in the lower list and removes itself within eight
        // more updates.
        Assert.True(EffectManager.lowEffects.contains(s));
        Assert.False(EffectManager.hiEffects.contains(s));
        for (int i = 0; i < 8; i++) s.update();
        Assert.False(EffectManager.lowEffects.contains(s));
    }

    [Fact]
    public void Sparks_gather_within_six_steps_from_any_start_offset()
    {
        using var scr = new GameScreen();
        for (int seed = 0; seed < 20; seed++)
        {
            // The random source is replaced before the spark is made, because its start offset is
            // drawn from it; a failing seed can then be repeated.
            Res.r = new MyRandom { r = new Random(seed) };
            var s = new Skill_TruTranThanh(300, 300, null, null);
            EffectManager.addHiEffect(s);
            int steps = 0;
            while (!s.isEnd && steps < 20)
            {
                s.update();
                steps++;
            }
            Assert.True(s.isEnd, "seed " + seed + " from " + (s.xF, s.yF));
            Assert.InRange(steps, 1, 6);
        }
    }

    [Fact]
    public void Dragon_heads_home_on_their_target_and_burst_there_with_their_texts()
    {
        using var scr = new GameScreen();
        Char c = SkillTimelineTests.caster(1, Char.RIGHT);
        Monster t = SkillTimelineTests.monster(60, 360, 280);
        var h = new Skill_AEO_DUA_DAO_5(208, 290, c, t, 3);
        Skill_AEO_Dao_5.setTexts(h, "-12", "");
        EffectManager.addHiEffect(h);
        int steps = runUntilGone(h, 80);
        // The upper bound lies below the limit of 80 steps, and a result of -1 for heads that
        // never burst falls outside the range as well.
        Assert.InRange(steps, 2, 61);
        Assert.Equal(["-12"], shownTexts());
        Assert.Equal(2, SkillTimelineTests.items(EffectManager.lowEffects).Count(e => e is Effect { type: 28 }));
        // The trail is capped, so a long flight cannot make the list of positions grow without
        // end.
        Assert.InRange(h.listPos.size(), 0, Skill_AEO_DUA_DAO_5.MAX_TRAIL);
    }

    [Fact]
    public void A_splash_that_ends_is_reused_fresh_and_an_effect_held_by_its_maker_is_never_reused()
    {
        using var scr = new GameScreen();
        EffectManager.addLowEffect(10, 20, 11);
        var first = (Effect)EffectManager.lowEffects.elementAt(0)!;
        // The fields are changed by hand so that a reused object with any of them left over would
        // be noticed below.
        first.loop = 3;
        first.myChar = new Monster();
        first.wantDetroy = true;
        // creatEff hands the effect to its caller, who may go on using it, so the sweep must not
        // put it into the pool.
        Effect held = GameScr.creatEff(null, 5, 5, 12);
        EffectManager.lowEffects.addElement(held);
        held.wantDetroy = true;
        EffectManager.lowEffects.updateAll();
        Assert.Equal(0, EffectManager.lowEffects.size());
        EffectManager.addHiEffect(30, 40, 12);
        EffectManager.addHiEffect(50, 60, 13);
        var again = (Effect)EffectManager.hiEffects.elementAt(0)!;
        // The object ended in the lower list and comes back in the upper one, so both lists draw
        // on the same pool.
        Assert.Same(first, again);
        Assert.Equal((30, 40, (short)12, -1, (sbyte)0, false), (again.x, again.y, again.type, again.f, again.loop, again.wantDetroy));
        Assert.Null(again.myChar);
        // Width and height must follow the new type 12 and not the 11 the object was first made
        // with.
        Assert.Equal((Effect.WIDTH[12], Effect.HEIGHT[12]), ((sbyte)again.w, (sbyte)again.h));
        Assert.NotSame(held, EffectManager.hiEffects.elementAt(1));
    }

    [Fact]
    public void Ice_shards_that_shattered_are_thrown_again_by_the_next_wave()
    {
        using var scr = new GameScreen();
        var s = Skill_Dua_Type4.Skill_Dua_4.take(300, 300);
        EffectManager.addHiEffect(s);
        for (int i = 0; i < 60 && (EffectManager.hiEffects.contains(s) || EffectManager.lowEffects.contains(s)); i++) s.update();
        Assert.False(EffectManager.lowEffects.contains(s));
        var next = Skill_Dua_Type4.Skill_Dua_4.take(100, 100);
        Assert.Same(s, next);
        // take places the shard 50 right of and 160 above the given point and sets its landing 10
        // above it, so (100, 100) gives a start of (150, -60) and a goal of (100, 90).
        Assert.Equal((150, -60, 100, 90, false, (byte)0), (next.x, next.y, next.xGo, next.yGo, next.isExplo, next.index));
        // The only returned shard is in use again, so a further take has to make a new one.
        Assert.NotSame(next, Skill_Dua_Type4.Skill_Dua_4.take(100, 100));
    }

    [Fact]
    public void A_swept_projectile_is_reused_fresh_with_its_path_arrays_and_one_made_elsewhere_is_not_kept()
    {
        using var scr = new GameScreen();
        Monster t = SkillTimelineTests.monster(60, 300, 100);
        GameScr.startNewArrow(0, null, t, 100, 100, 50, AttackResult.EFF_CRITICAL, 1);
        var a = (Arrow)GameScr.arrowsUp.elementAt(0)!;
        int[] path = a.xw;
        for (int i = 0; i < 20 && !a.wantDestroy; i++) a.update();
        ProjectilePool.giveBack(a);
        // The second return of the same arrow must be ignored; otherwise two later shots would
        // share one object.
        ProjectilePool.giveBack(a);
        GameScr.startNewArrow(0, null, t, 100, 100, 7, AttackResult.EFF_NORMAL, 2);
        var again = (Arrow)GameScr.arrowsUp.elementAt(1)!;
        Assert.Same(a, again);
        Assert.Equal((2, 7, (sbyte)0, 0, false, (sbyte)-1), (again.imgIndex, again.power, again.effect, again.pos, again.wantDestroy, again.typeEffEnd));
        // The old array may come back as either the x or the y path, so both are accepted; what
        // matters is that it was kept.
        Assert.True(ReferenceEquals(path, again.xw) || ReferenceEquals(path, again.yw));
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 100 + 20 * k), again.xw);
        // Taken once, given back once: the next arrow is a new one.
        GameScr.startNewArrow(0, null, t, 100, 100, 7, AttackResult.EFF_NORMAL, 2);
        Assert.NotSame(again, GameScr.arrowsUp.elementAt(2));
        var own = new Arrow(3);
        // An arrow made with new does not belong to the pool, and giving it back must not put it
        // there.
        ProjectilePool.giveBack(own);
        GameScr.startNewArrow(0, null, t, 100, 100, 7, AttackResult.EFF_NORMAL, 2);
        Assert.NotSame(own, GameScr.arrowsUp.elementAt(3));

        MagicBeam b = GameScr.startNewMagicBeam(3, null, t, 100, 100, 9, 0)!;
        b.wantDestroy = true;
        ProjectilePool.giveBack(b);
        MagicBeam b2 = GameScr.startNewMagicBeam(4, null, t, 120, 110, 11, 2, 45)!;
        Assert.Same(b, b2);
        // Every value passed to the second call must replace the first beam's, including the angle
        // of 45 in its inner arrow.
        Assert.Equal((4, 11, (sbyte)2, 120, 110, false, 45), (b2.type, b2.power, b2.effect, b2.x, b2.y, b2.wantDestroy, b2.arrow.angle));
    }

    public static TheoryData<string> ReusedEffects => new() { "meteor", "sword", "bolt", "heads" };

    [Theory]
    [MemberData(nameof(ReusedEffects))]
    public void A_special_effect_that_ended_comes_back_for_the_next_cast_and_plays_as_a_new_one(string kind)
    {
        using var scr = new GameScreen();
        Char c = SkillTimelineTests.caster(1, Char.RIGHT);
        Monster t = SkillTimelineTests.monster(60, 330, 300);
        // Each kind is obtained through its take method, the way that allows reuse; the arguments
        // are the same on both calls so that the two runs can be compared.
        Effect make() => kind switch
        {
            "meteor" => ThienThach_Skill.take(330, 300, 21),
            "sword" => Skill_Kiem_Down.take(330, 300),
            "bolt" => Skill_AEO_Dao_5.take(200, 330, t, 0, true),
            _ => Skill_AEO_DUA_DAO_5.take(208, 290, c, t, 3),
        };
        (int, string) play(Effect e)
        {
            Skill_AEO_Dao_5.setTexts(e, "-21", "");
            EffectManager.addHiEffect(e);
            // Frees the text slots before the run, so the second result does not include the texts
            // of the first.
            for (int i = 0; i < GameScr.FLY_TEXT_SLOTS; i++) GameScr.flyTextState[i] = -1;
            return (runUntilGone(e), string.Join(" ", shownTexts()));
        }
        Effect first = make();
        var once = play(first);
        Assert.NotEqual(-1, once.Item1);
        Effect second = make();
        Assert.Same(first, second);
        // The same number of steps and the same texts show that no counter or flag of the first
        // run was left in the object.
        Assert.Equal(once, play(second));
    }

    [Fact]
    public void A_full_list_that_refuses_a_reused_effect_hands_it_back_for_the_next_cast()
    {
        using var scr = new GameScreen();
        // Fills the upper list to its limit with plain effects, so the next one added is refused.
        for (int i = 0; i < EffectManager.MAX_EFFECTS; i++) EffectManager.hiEffects.addElement(new Effect(0, 0, 3));
        ThienThach_Skill m = ThienThach_Skill.take(100, 100, 5);
        EffectManager.addHiEffect(m);
        Assert.False(EffectManager.hiEffects.contains(m));
        // The refused meteor was never stepped and so could not end by itself; unless the list
        // hands it back, it would be lost to the pool.
        Assert.Same(m, ThienThach_Skill.take(200, 200, 6));
        EffectManager.addHiEffect(10, 10, 4);
        // The plain effect is refused as well, and the list stays at its limit.
        Assert.Equal(EffectManager.MAX_EFFECTS, EffectManager.hiEffects.size());
    }
}
