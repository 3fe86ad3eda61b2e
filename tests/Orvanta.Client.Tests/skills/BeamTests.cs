
/*
 * Drives the projectile classes one update at a time and compares positions, angles, speeds and
 * the things they leave behind with fixed numbers. Tests of bare steering logic only install the
 * headless host, while tests that look at fly texts, effects or arrow lists open a GameScreen
 * first. Those results live in static state of GameScr and EffectManager, so a test sets up its
 * screen before it makes a shot and clears the effect lists where it wants to see one step alone.
 * Loops that wait for a shot to end carry a step limit, so a shot that never ends fails an
 * assertion instead of hanging.
 */
namespace Orvanta.Tests.skills;

/// <summary>The homing beam and its steering, and the four boss weapons.</summary>
public class BeamTests
{
    /// <summary>
    /// A slot whose state is -1 is free and is skipped. The texts come back in slot order, copied
    /// into a list that later updates do not change.
    /// </summary>
    private static List<string> flyTexts() =>
        Enumerable.Range(0, GameScr.FLY_TEXT_SLOTS).Where(i => GameScr.flyTextState[i] != -1).Select(i => GameScr.flyTextString[i]).ToList();

    /// <summary>
    /// Gives the smaller angle between two headings in degrees, so a step across 0 is not read as
    /// almost a full circle: from 350 to 5 the difference is 345, which becomes 15.
    /// </summary>
    private static int turn(int from, int to)
    {
        int d = Util.abs(to - from) % 360;
        return d > 180 ? 360 - d : d;
    }

    [Fact]
    public void A_fast_beam_keeps_15_pixel_steps_and_turns_at_most_15_degrees_a_step()
    {
        HeadlessHost.Install();
        var target = new Monster { x = 200, y = 180, height = 0 };
        var beam = new MagicBeam();
        // Shot facing up, away from a target 100 pixels to the right and below.
        beam.set(1, 100, 100, 50, 0, new Char { dir = Char.UP }, target);
        // Angles grow clockwise on the screen because y grows downward, so 270 is up.
        Assert.Equal(270, beam.arrow.angle);
        int px = beam.arrow.x, py = beam.arrow.y, angle = beam.arrow.angle;
        for (int step = 0; step < 60 && !beam.wantDestroy; step++)
        {
            beam.update();
            // The step that ends the beam is not measured; only steps it survives must keep the
            // length and turn limits.
            if (beam.wantDestroy) break;
            int moved = Util.distance(px, py, beam.arrow.x, beam.arrow.y);
            // Start speed 60 × 256 = 15360 is 15 pixels in units of 1/1024; the range leaves one
            // pixel for rounding to whole positions.
            Assert.InRange(moved, 14, 16);
            Assert.True(turn(angle, beam.arrow.angle) <= 15, "turned " + turn(angle, beam.arrow.angle));
            (px, py, angle) = (beam.arrow.x, beam.arrow.y, beam.arrow.angle);
        }
        Assert.True(beam.wantDestroy);
        // A life below 60 shows that the beam ended by reaching its target and not by running out
        // of steps.
        Assert.True(beam.arrow.life < 60);
    }

    /// <summary>
    /// The speed grows only while it is below 8192 and is not cut back to it. Entry 18 starts at
    /// 4608 and reaches 8704 on the fourth step, where it stays; entry 60 starts above the limit
    /// and never grows.
    /// </summary>
    [Theory]
    // beam type, start speed × 256, speed after the first and the fifth step (1/1024 px)
    [InlineData(0, 1, 1280, 5376)]
    [InlineData(2, 8, 3072, 7168)]
    [InlineData(5, 16, 5120, 8192)]
    [InlineData(7, 18, 5632, 8704)]
    [InlineData(1, 60, 15360, 15360)]
    [InlineData(20, 8, 3072, 7168)]
    [InlineData(99, 60, 15360, 15360)]
    public void The_beam_speed_starts_from_its_table_entry_and_grows_by_1024_up_to_8192(int type, int entry, int first, int fifth)
    {
        HeadlessHost.Install();
        var logic = new MagicLogic();
        // The target is 3000 pixels away so that six steps cannot reach it and the heading stays
        // along +x.
        logic.set(type, 0, 0, Char.RIGHT, new Monster { x = 3000, y = 0 });
        Assert.Equal(entry * 256, logic.va);
        logic.updateAngle();
        Assert.Equal(first, logic.va);
        for (int i = 0; i < 4; i++) logic.updateAngle();
        Assert.Equal(fifth, logic.va);
        // Along +x the step is the speed in pixels, plus a pull of 1/1024 of the distance left.
        int before = logic.x;
        int left = 3000 - before;
        logic.updateAngle();
        // For example, with vx at 15360 and 2900 pixels left, (2900 + 15360) >> 10 moves the beam
        // 17 pixels, where the speed alone would give 15.
        Assert.Equal((left + logic.vx) >> 10, logic.x - before);
    }

    [Fact]
    public void A_beam_whose_target_stays_close_behind_it_keeps_its_heading_and_ends_after_60_steps()
    {
        HeadlessHost.Install();
        var target = new Monster { x = 60, y = 100, height = 0 };
        var logic = new MagicLogic();
        logic.set(0, 100, 100, Char.RIGHT, target);
        int steps = 0;
        while (!logic.isEnd && steps < 100)
        {
            // 40 pixels behind: off by 180 degrees and within 64 pixels, so it never turns.
            target.x = (short)(logic.x - 40);
            logic.updateAngle();
            steps++;
            Assert.Equal(0, logic.angle);
        }
        Assert.True(logic.isEnd);
        // The count includes the update that sets isEnd, so 60 steps of flight make 61 calls.
        Assert.Equal(61, steps);

        // Farther than 64 pixels the same heading turns 15 degrees a step toward the target.
        var far = new MagicLogic();
        far.set(0, 100, 100, Char.RIGHT, new Monster { x = 0, y = 100, height = 0 });
        far.updateAngle();
        // Straight behind is 180 degrees either way; the turn goes downward from 0, and 0 - 15
        // wraps to 345.
        Assert.Equal(345, far.angle);
    }

    [Fact]
    public void A_beam_without_a_target_ends_on_its_first_step()
    {
        HeadlessHost.Install();
        var beam = new MagicBeam();
        beam.set(3, 0, 0, 10, 0, null, null);
        beam.update();
        Assert.True(beam.wantDestroy);
    }

    [Fact]
    public void A_ranged_monster_shot_of_power_0_shows_miss_and_the_player_still_hops_with_effect_11()
    {
        using var scr = new GameScreen();
        Char me = scr.Me;
        MagicBeam b = GameScr.startNewMagicBeam(20, new Monster { x = 300, y = 300 }, me, 300, 300, 0, AttackResult.EFF_NORMAL)!;
        for (int i = 0; i < 80 && !b.wantDestroy; i++) b.update();
        Assert.True(b.wantDestroy);
        Assert.Equal(["miss"], flyTexts());
        // Only the beam is updated in the loop, so the player still holds the values the hit gave.
        Assert.Equal((-3, -5), (me.z, me.dz));
        Effect e = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>());
        Assert.Equal((11, (int)me.x, me.y - 10), ((int)e.type, e.x, e.y));
    }

    /// <summary>
    /// In the expected strings the low list comes first, then the high list, each in the order the
    /// effects were added. An empty string means that no effect is in either list.
    /// </summary>
    [Theory]
    // beam type, trail of one step ("h" high / "l" low list), arrival effects in order
    [InlineData(0, "h1", "")]
    [InlineData(1, "h2", "l11 h3 h11 h11 h11")]
    [InlineData(3, "h6 h7", "h7")]
    [InlineData(4, "h8", "l15 h15 h15 h15")]
    [InlineData(5, "h29", "h30")]
    [InlineData(7, "h29", "h30")]
    [InlineData(9, "l59 l-1 l-1", "h50")]
    [InlineData(10, "", "h58")]
    public void Each_beam_type_leaves_its_trail_and_plays_its_arrival(int type, string trail, string arrival)
    {
        using var scr = new GameScreen();
        // The target is 500 pixels away, so the single update leaves a trail without arriving.
        var target = new Char { x = 600, y = 300, height = 20 };
        var b = new MagicBeam();
        b.set(type, 100, 300, 1, AttackResult.EFF_BAO_KICH, new Char { dir = Char.RIGHT }, target);
        b.update();
        Assert.Equal(trail, describe());
        // Clearing here keeps the trail out of the arrival string. The arrival is then called
        // directly, with the beam still far from its target.
        EffectManager.clearAll();
        b.onArrowTouchTarget();
        Assert.Equal(arrival, describe());
        Assert.Equal(["baokich", "-1"], flyTexts());
        // Type 0 has an empty arrival string because its blast is an Explosion among the actors
        // and not an effect.
        if (type == 0) Assert.Contains(GameScr.actors.a, o => o is Explosion x && x.x == 600 && x.y == 300);
    }

    private static string describe() => string.Join(" ",
        EffectManager.lowEffects.a.OfType<Effect>().Select(e => "l" + e.type)
            .Concat(EffectManager.hiEffects.a.OfType<Effect>().Select(e => "h" + e.type))
            .OrderBy(s => s[0] == 'h' ? 1 : 0));

    [Fact]
    public void A_beam_hitting_something_other_than_a_fighter_still_ends()
    {
        using var scr = new GameScreen();
        var thing = new Char { x = 120, y = 100, catagory = Actor.CAT_NPC };
        var b = new MagicBeam();
        b.set(1, 100, 100, 5, 0, null, thing);
        for (int i = 0; i < 5 && !b.wantDestroy; i++) b.update();
        Assert.True(b.wantDestroy);
        // It shows its hit once and is done: further steps add nothing.
        int texts = flyTexts().Count;
        b.update();
        Assert.Equal(texts, flyTexts().Count);
        // The target is a Char, but its category is CAT_NPC, and the hit does not make it hop.
        Assert.Equal(0, thing.z);
    }

    [Fact]
    public void The_snake_ring_turns_10_degrees_a_step_widens_by_2_to_16_and_shows_the_damage_once()
    {
        using var scr = new GameScreen();
        var boss = new Monster { x = 400, y = 300 };
        var target = new Char { x = 420, y = 330, damAttack = 64 };
        GameScr.cmx = 0;
        GameScr.cmy = 0;
        GameScr.SkillofBoss_Snake(boss, target, 0, 20);
        Assert.Equal(20, GameScr.timerung);
        List<WeaponsAngleBoss> ring = GameScr.arrowsUp.a.OfType<WeaponsAngleBoss>().ToList();
        // Twelve shots 30 degrees apart close the full circle of 360.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i * 30), ring.Select(r => r.angle));
        Assert.Equal(["-64"], flyTexts());
        // The radius is kept in power and starts at 10, so the steps give 12, 16, 22, 30, 40, 52,
        // 66, 82, 98 and 114.
        int[] growth = [2, 4, 6, 8, 10, 12, 14, 16, 16, 16];
        int radius = 10;
        for (int step = 0; step < growth.Length; step++)
        {
            // Emptying the lists before each step makes the count of effect 33 below one per shot
            // for that step, not a running total.
            EffectManager.clearAll();
            foreach (var r in ring) r.update();
            radius += growth[step];
            Assert.All(ring, r => Assert.Equal(radius, r.power));
            Assert.Equal((step + 1) * 10, ring[0].angle);
            Assert.Equal(12, EffectManager.hiEffects.a.OfType<Effect>().Count(e => e.type == 33));
        }
        Assert.Equal(["-64"], flyTexts());
        // The shots take themselves off arrowsUp while updating, so the loop walks the separate
        // ring list.
        for (int i = 0; i < 200 && GameScr.arrowsUp.size() > 0; i++) foreach (var r in ring) r.update();
        Assert.Empty(GameScr.arrowsUp.a);
    }

    [Fact]
    public void A_spinner_of_one_turn_throws_13_spikes_over_13_steps_and_the_spikes_leave_the_view()
    {
        using var scr = new GameScreen();
        GameScr.cmx = GameScr.cmy = 0;
        var spinner = new WeaponsMango(new Monster { x = 400, y = 300 }, null, 30) { limCount = 1 };
        GameScr.arrowsUp.addElement(spinner);
        int steps = 0;
        while (GameScr.arrowsUp.contains(spinner) && steps < 50)
        {
            spinner.update();
            steps++;
        }
        Assert.Equal(13, steps);
        // The spinner itself flies in arrowsUp, but its spikes go to arrowsDown.
        List<WeaponsAngleBoss> spikes = GameScr.arrowsDown.a.OfType<WeaponsAngleBoss>().ToList();
        Assert.Equal(13, spikes.Count);
        Assert.All(spikes, s => Assert.Equal((1, 400, 300), (s.type, s.xbg, s.ybg)));
        // The inner loop runs backward because an update can remove the spike at the current
        // index; the lower indexes stay valid.
        for (int i = 0; i < 100 && GameScr.arrowsDown.size() > 0; i++)
            for (int k = GameScr.arrowsDown.size() - 1; k >= 0; k--) (GameScr.arrowsDown.elementAt(k) as IArrow)?.update();
        Assert.Empty(GameScr.arrowsDown.a);
    }

    [Fact]
    public void A_list_form_laser_narrows_by_a_line_each_step_and_ends_on_its_sixth_update()
    {
        using var scr = new GameScreen(startUp: true);
        var from = new Monster { x = 100, y = 100 };
        var to = new Char { x = 300, y = 150 };
        GameScr.startWeaponsLazer(from, to, 10, -22, Char.DOWN, 40, 0);
        var laser = Assert.IsType<WeaponsLazer>(GameScr.arrowsUp.elementAt(0));
        Assert.Equal(["-40"], flyTexts());
        // Half-width 6 gives 12 coloured and 6 white lines, 18 in all; 5 gives 10 + 4 = 14, as the
        // half is rounded down; 1 gives 2 + 0. The last entry is never written once the laser has
        // left the list, and stays 0.
        int[] lines = new int[7];
        for (int step = 0; step < 7 && GameScr.arrowsUp.contains(laser); step++)
        {
            scr.Game.Renderer.Ops.Clear();
            laser.paint(Main.g);
            lines[step] = scr.Game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Line);
            laser.update();
        }
        // Two coloured lines per line of half-width, then two white ones per half of it.
        Assert.Equal([18, 14, 12, 8, 6, 2, 0], lines);
        Assert.False(GameScr.arrowsUp.contains(laser));
        scr.Game.Renderer.Ops.Clear();
        // The laser has already narrowed to its end, so its half-width is set back to 6 to have
        // both colours painted again. Coloured lines come first and white ones last, hence the
        // first and last operations below.
        laser.lim = 6;
        laser.paint(Main.g);
        List<DrawOp> ops = scr.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Line).ToList();
        // Colour 0 (0xFF75BA) outside, white in the middle (the line batch keeps colours to 1/256).
        Assert.InRange(ops[0].Color.R, 0xFE, 0xFF);
        Assert.InRange(ops[0].Color.G, 0x74, 0x75);
        Assert.InRange(ops[^1].Color.B, 0xFE, 0xFF);
        Assert.InRange(ops[^1].Color.G, 0xFE, 0xFF);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_fire_shot_tracks_its_target_and_bursts_on_it(int type)
    {
        using var scr = new GameScreen();
        var boss = new Monster { x = 100, y = 300, dir = Char.RIGHT };
        var target = new Char { x = 400, y = 260, height = 30, damAttack = 12 };
        GameScr.creatWeaponFire(boss, target, type);
        var shot = Assert.IsType<WeaponsFire>(GameScr.arrowsUp.elementAt(0));
        Assert.Equal((130, 269), (shot.x, shot.y));
        EffectLeg mark = Assert.Single(EffectManager.lowEffects.a.OfType<EffectLeg>());
        Assert.Equal(type == 3 ? 1 : 0, mark.type);
        int steps = 0;
        // Type 3 leaves this loop by starting its burst while still listed, type 4 by removing
        // itself from arrowsUp.
        while (!shot.isStartEff && GameScr.arrowsUp.contains(shot) && steps < 50)
        {
            // The target walks 2 pixels a step, so a shot that kept its first aim would not follow
            // it.
            target.x += 2;
            shot.update();
            steps++;
        }
        List<EffectTarget> bursts = EffectManager.hiEffects.a.OfType<EffectTarget>().ToList();
        Assert.Equal(4, bursts.Count);
        Assert.Equal([0, 1, 2, 3], bursts.Select(b => b.dir));
        if (type == 3)
        {
            Assert.Equal([18, 24, 28, 32], bursts.Select(b => b.va));
            Assert.All(bursts, b => Assert.Equal(0, b.type));
            Assert.True(shot.isStartEff);
            int burst = 0;
            while (GameScr.arrowsUp.contains(shot) && burst < 30)
            {
                // The shot is updated directly and not through the game loop, so the test moves
                // the tick on itself.
                Canvas.gameTick++;
                shot.update();
                burst++;
            }
            Assert.InRange(burst, 9, 10);
            Assert.Equal(4, shot.frameEff);
        }
        else
        {
            Assert.All(bursts, b => Assert.Equal((1, 40), (b.type, b.va)));
            Assert.False(GameScr.arrowsUp.contains(shot));
            Assert.Contains(EffectManager.hiEffects.a, o => o is Effect e && e.type == 30);
            Assert.Equal(-4, target.dz);
        }
    }
}
