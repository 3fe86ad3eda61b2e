
/*
 * Steps each small effect by hand on a headless host and checks how many updates it lives, where
 * it goes and what it draws. An effect is either put in one of EffectManager's lists and driven by
 * updateAll until it leaves that list, or updated directly until its own end flag is set. Drawing
 * is read from the renderer's recorded operations, which are cleared before each measured paint.
 * Canvas.gameTick, the camera and the effect lists are static, so each test installs a fresh host
 * or screen before it builds an effect.
 */
namespace Orvanta.Tests.skills;

/// <summary>The target mark, the homing burst, the powder and stone particles, the blasts and the lightning.</summary>
public class SmallEffectTests
{
    [Fact]
    public void The_target_mark_shows_on_even_ticks_only_and_ends_on_its_fourth_update()
    {
        using var scr = new GameScreen(startUp: true);
        var mark = new EffectLeg(200, 200, 1, 0, 0, 0, false, false);
        EffectManager.addLowEffect(mark);
        int updates = 0, shown = 0;
        // The cap of 20 turns a mark that never ends into a failed count instead of an endless
        // loop.
        while (EffectManager.lowEffects.contains(mark) && updates < 20)
        {
            scr.Game.Renderer.Ops.Clear();
            mark.paint(Main.g);
            DrawOp[] ops = scr.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture).ToArray();
            if (ops.Length > 0)
            {
                shown++;
                Assert.Equal((0, 24, 39, 24), (ops[0].Draw.SrcX, ops[0].Draw.SrcY, ops[0].Draw.SrcW, ops[0].Draw.SrcH));
            }
            // Paint runs before the tick moves on, so the four paints fall on four consecutive
            // ticks. Two of those are even whatever the starting tick, which gives the 2 shown
            // below.
            Assert.Equal(Canvas.gameTick % 2 == 0, ops.Length > 0);
            EffectManager.lowEffects.updateAll();
            Canvas.gameTick++;
            updates++;
        }
        Assert.Equal(4, updates);
        Assert.Equal(2, shown);
    }

    [Theory]
    // kind, side, start offset from the target
    [InlineData(0, 0, -100, -100)]
    [InlineData(0, 1, 100, -100)]
    [InlineData(0, 2, 100, 100)]
    [InlineData(0, 3, -100, 100)]
    [InlineData(1, 0, -20, -200)]
    [InlineData(1, 3, -20, -200)]
    public void A_homing_burst_starts_out_to_its_side_follows_a_moving_target_and_shows_the_damage(int type, int dir, int sx, int sy)
    {
        using var scr = new GameScreen();
        var target = new Monster { x = 300, y = 300, height = 30, damAttack = 88 };
        var burst = new EffectTarget(target, dir, type, 18);
        Assert.Equal((300 + sx, 300 + sy), (burst.x, burst.y));
        EffectManager.addHiEffect(burst);
        int steps = 0;
        while (EffectManager.hiEffects.contains(burst) && steps < 100)
        {
            // The target moves before the burst updates, so the last update already sees the final
            // target.x, and the hit position can be compared with it after the loop.
            target.x += 3;
            EffectManager.hiEffects.updateAll();
            steps++;
        }
        Assert.True(steps < 40);
        // The burst leaves one effect in each list when it ends: 29 low and 30 high for kind 1, 32
        // low and 38 high for kind 0.
        Assert.Contains(EffectManager.lowEffects.a, o => o is Effect e && e.type == (type == 1 ? 29 : 32));
        Effect hit = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>(), e => e.type == (type == 1 ? 30 : 38));
        // On the aim point: the target's feet and the side offset of its kind and side.
        int[][] side = [[-4, 8, 4, -8], [-20, -10, 10, 20]];
        // Rows are kinds and columns are sides: kind 0 on side 1 hits at target.x + 8, kind 1 on
        // side 3 at target.x + 20.
        Assert.Equal((target.x + side[type][dir], 290), (hit.x, hit.y));
        Assert.Equal(-4, target.dz);
        Assert.Equal("-88", GameScr.flyTextString[0]);
    }

    [Fact]
    public void A_powder_particle_made_to_fall_at_once_moves_on_its_first_update_and_ends_at_its_floor()
    {
        HeadlessHost.Install();
        var p = new Effect_XayBot(50, 100, 0, 130, 0);
        Assert.Equal(-1, p.type);
        p.update();
        // Tossed up by 1 on its first step: the speed was 0 when it moved, then becomes -1.
        Assert.Equal((100, -1), (p.y, p.va));
        int steps = 1;
        while (!p.wantDetroy && steps < 100)
        {
            p.update();
            steps++;
        }
        Assert.True(p.y >= 130);
        // With 3 as the third argument y must hold for three updates and change on the fourth. An
        // unchanged y alone does not prove waiting, since the first moving step above also leaves
        // y at 100.
        var waits = new Effect_XayBot(50, 100, 3, 130, 0);
        for (int i = 0; i < 3; i++) waits.update();
        Assert.Equal(100, waits.y);
        waits.update();
        Assert.NotEqual(100, waits.y);
    }

    [Fact]
    public void A_stone_with_a_start_delay_stays_still_one_update_then_falls_and_ends_on_a_landing()
    {
        HeadlessHost.Install();
        // Stones can start with different tt and t, so many are made to reach both the delayed and
        // the bouncing case.
        for (int round = 0; round < 30; round++)
        {
            var s = new Eff_da_vang(100, 100);
            // Both values are copied before any update, because the checks below depend on what
            // the stone started with.
            int delay = s.tt, t = s.t;
            if (delay == 1)
            {
                s.update();
                Assert.Equal((100, 100), (s.x, s.y));
            }
            int updates = 0, landings = 0;
            while (!s.wantDetroy && updates < 100)
            {
                s.update();
                // A landing is an update that leaves y at or below the ground line y_changspeed on
                // screen; a bouncing stone reaches it twice.
                if (s.y >= s.y_changspeed) landings++;
                updates++;
            }
            Assert.True(s.wantDetroy);
            Assert.Equal(0, s.vx);
            // Only a stone with bounce speed 9 bounces once; the others end at their first landing.
            Assert.Equal(t == 9 ? 2 : 1, landings);
        }
    }

    [Fact]
    public void The_boss_blast_advances_every_second_step_and_ends_on_its_16th_update()
    {
        HeadlessHost.Install();
        var blast = new Explode(10, 10, 7);
        // The cells below are read from row 0 of Explode.frame, so the expected sequence only
        // holds for type 0.
        Assert.Equal(0, blast.type);
        var cells = new List<int>();
        int updates = 0;
        while (!blast.destroy && updates < 40)
        {
            blast.update();
            updates++;
            // The cell is read after the ending update too, so f must still be a valid index then.
            // Changes fall on even updates: 2 and 3 show cell 1, 4 and 5 show cell 2.
            cells.Add(Explode.frame[0][blast.f]);
        }
        Assert.Equal(16, updates);
        Assert.Equal("0,1,1,2,2,1,1,0,0,1,1,2,2,0,0,0", string.Join(",", cells));
    }

    [Fact]
    public void The_map_blast_shows_five_cells_over_eight_updates_ends_on_the_ninth_and_is_not_drawn_out_of_view()
    {
        using var scr = new GameScreen(startUp: true);
        GameScr.cmx = 100;
        GameScr.cmy = 100;
        GameScr.startExplosionAt(300, 300);
        var x = Assert.Single(GameScr.actors.a.OfType<Explosion>());
        Assert.Equal(Actor.CAT_EXPLOTION, x.catagory);
        var frames = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            x.update();
            // The ninth update only ends the blast, so its f is left out and eight values remain.
            if (!x.wantDestroy) frames.Add(x.f);
        }
        Assert.Equal([0, 1, 1, 2, 2, 3, 3, 4], frames);
        Assert.True(x.wantDestroy);
        // The view is cmx..cmx + w and cmy..cmy + h + 30.
        foreach (var (px, py, seen) in new[] { (100, 100, true), (99, 300, false), (101 + Canvas.w, 300, false), (300, 99, false),
                     (300, 130 + Canvas.h, true), (300, 131 + Canvas.h, false) })
        {
            var e = new Explosion(px, py);
            Assert.Equal(seen, e.isPaint());
            scr.Game.Renderer.Ops.Clear();
            e.paint(Main.g);
            Assert.Equal(seen, scr.Game.Renderer.Ops.Any(o => o.Kind == DrawOpKind.Texture));
        }
    }

    /// <summary>
    /// Builds a bolt from the fixed origin (100, 100) and queues it in hiEffects. The targets go
    /// into the bolt's own listPos after reset, and the same list is passed to setInfo, so a test
    /// can read there what setInfo made of it.
    /// </summary>
    private static Lightning bolt(bool chain, params (int X, int Y)[] targets)
    {
        var l = new Lightning();
        l.reset();
        foreach (var (x, y) in targets) l.listPos.addElement(new Position(x, y));
        l.setInfo(l.listPos, new Position(100, 100), chain);
        EffectManager.addHiEffect(l);
        return l;
    }

    [Fact]
    public void In_fan_mode_every_target_gets_one_bolt_from_the_origin_that_ends_on_it()
    {
        using var scr = new GameScreen();
        Lightning l = bolt(false, (300, 120), (150, 260), (220, 40));
        // Sorted by x.
        Assert.Equal([150, 220, 300], l.listPos.a.OfType<Position>().Select(p => p.x));
        for (int i = 0; i < 3; i++)
        {
            // Bolt i belongs to target i of the sorted listPos, not to the order in which the
            // targets were passed.
            var points = l.list![i].a.OfType<Position>().ToList();
            var target = (Position)l.listPos.elementAt(i)!;
            List<Position> main = points.Where(p => p.index == -1).ToList();
            Position last = main[^1];
            Assert.Equal((target.x, target.y), (last.x, last.y));
            // Each main point links to the one before it; the first links to the origin or to nothing.
            Position start = i == 0 ? points[1] : points[0];
            Assert.Equal((100, 100), (points[0].x, points[0].y));
            // Here follow is an index into the same point list. Points with index 0 must hang on a
            // point after the origin, hence at least 1.
            Assert.All(points.Where(p => p.index == 0), s => Assert.InRange((int)s.follow, 1, points.Count - 1));
            Assert.True(start.follow <= 0);
        }
    }

    [Fact]
    public void In_chain_mode_the_origin_hops_to_the_next_target_every_31_hundredths_and_the_last_stays()
    {
        using var scr = new GameScreen();
        Lightning l = bolt(true, (200, 100), (300, 150), (400, 100));
        int hops = 0;
        Position origin = l.posangle!;
        var hopSteps = new List<int>();
        for (int step = 1; step <= 60 && EffectManager.hiEffects.contains(l); step++)
        {
            scr.Game.Clock.Advance(33);
            Canvas.gameTick = step;
            EffectManager.hiEffects.updateAll();
            // A hop replaces the origin object, so comparing references detects it even if the
            // coordinates were equal.
            if (!ReferenceEquals(origin, l.posangle))
            {
                hops++;
                hopSteps.Add(step);
                origin = l.posangle!;
            }
        }
        // Each hop uses up one target: three targets, two hops, one left.
        Assert.Equal(2, hops);
        Assert.Equal(1, l.listPos.size());
        Assert.Equal((400, 100), (((Position)l.listPos.elementAt(0)!).x, ((Position)l.listPos.elementAt(0)!).y));
        // About 0.3 s apart at 33 ms a step, acting on odd steps only.
        Assert.InRange(hopSteps[0], 9, 12);
        Assert.InRange(hopSteps[1] - hopSteps[0], 9, 12);
        Assert.False(EffectManager.hiEffects.contains(l));
    }

    [Fact]
    public void A_chain_paint_draws_seven_segments_more_than_the_previous_paint()
    {
        using var scr = new GameScreen(startUp: true);
        Lightning l = bolt(true, (600, 100), (700, 500));
        var counts = new List<int>();
        // No update runs between the paints, so the growth comes from painting alone.
        for (int i = 0; i < 4; i++)
        {
            scr.Game.Renderer.Ops.Clear();
            l.paint(Main.g);
            // Three lines per main segment in chain mode (the core and one on each side).
            counts.Add(scr.Game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Line));
        }
        // The first paint may draw at most 7 segments, so 21 lines.
        Assert.True(counts[0] <= 7 * 3);
        Assert.True(counts[1] > counts[0]);
        // The budget grew by 7 on each of the four paints.
        Assert.Equal(7 + 4 * 7, l.aa);
        Assert.Empty(Main.g.totalLine.a);
    }

    [Fact]
    public void A_fan_lasts_about_0_7_seconds_and_a_lightning_without_targets_is_not_built()
    {
        using var scr = new GameScreen();
        Lightning l = bolt(false, (300, 300));
        int step = 0;
        while (EffectManager.hiEffects.contains(l) && step < 200)
        {
            step++;
            scr.Game.Clock.Advance(33);
            Canvas.gameTick = step;
            EffectManager.hiEffects.updateAll();
        }
        // At 33 ms a step, 0.7 s is passed on step 22 (726 ms); the range leaves about three steps
        // either way.
        Assert.InRange(step, 19, 25);
        var empty = new Lightning();
        empty.reset();
        // With no targets setInfo leaves list null, so code reading list has to allow for that.
        empty.setInfo(empty.listPos, new Position(0, 0), false);
        Assert.Null(empty.list);
    }
}
