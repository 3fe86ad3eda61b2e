
/*
 * Steps effects by hand through the two static lists EffectManager.hiEffects and lowEffects, one
 * updateAll per game step, and checks what is shown, when an effect leaves and what it starts
 * next. A HeadlessHost or a GameScreen has to be set up before an effect is created, and tests
 * that look at drawn pictures also need the generated resources and StartUp. Drawing is read back
 * from the recorded renderer operations, failures from the game log. The nested Spawner and Broken
 * effects misbehave on purpose inside a walk, to pin down how the lists cope with appended and
 * throwing entries.
 */
namespace Orvanta.Tests.skills;

/// <summary>The built-in effects, the two effect lists and the effect chain.</summary>
public class EffectTests
{
    /// <summary>
    /// The type 41 row has three frames and loop 2: 3 × 3 = 9 cells are shown and the tenth update
    /// removes the effect. Loop counts the extra cycles, so loop 0 still plays the sequence once.
    /// </summary>
    [Theory]
    // type, loop, the cells shown after each update until the effect is gone
    [InlineData(41, 2, "0,1,2,0,1,2,0,1,2")]
    [InlineData(3, 0, "0")]
    [InlineData(60, 0, "0")]
    [InlineData(7, 1, "0,1,1,0,1,1")]
    [InlineData(8, 0, "5,5,5,0,1,2,3,4,5,6,7,8")]
    [InlineData(12, 0, "0,0,1,1")]
    public void A_built_in_effect_plays_its_sequence_loop_plus_one_times_then_leaves_the_list(int type, int loop, string after)
    {
        HeadlessHost.Install();
        var e = new Effect(10, 20, type) { loop = (sbyte)loop };
        int updates = 0;
        EffectManager.hiEffects.addElement(e);
        var cells = new List<int>();
        // The cap of 200 turns an effect that never ends into a failed assertion instead of a
        // hang.
        while (EffectManager.hiEffects.contains(e) && updates < 200)
        {
            EffectManager.hiEffects.updateAll();
            updates++;
            // The field f is a position in the type's sequence, not a cell, so it is looked up in
            // FRAME. The update that removes the effect adds no cell.
            if (EffectManager.hiEffects.contains(e)) cells.Add(Effect.FRAME[type][e.f]);
        }
        Assert.Equal(after, string.Join(",", cells));
        // (loop + 1) cycles of one frame per update; it leaves on the update after its last frame.
        Assert.Equal((loop + 1) * Effect.FRAME[type].Length + 1, updates);
    }

    [Fact]
    public void The_frame_tables_hold_63_types_whose_cells_fit_their_sizes()
    {
        Assert.Equal(63, Effect.FRAME.Length);
        Assert.Equal(63, Effect.WIDTH.Length);
        Assert.Equal(63, Effect.HEIGHT.Length);
        // Sequence lengths are playing times: a type 18 effect with loop 0 shows 36 frames and
        // leaves on update 37.
        var lengths = new Dictionary<int, int> { [0] = 2, [1] = 18, [4] = 15, [8] = 12, [18] = 36, [51] = 23, [52] = 42, [53] = 9, [62] = 6 };
        foreach (var (type, n) in lengths) Assert.Equal(n, Effect.FRAME[type].Length);
        Assert.Equal([17, 16, 15], Effect.FRAME[1][..3]);
        Assert.Equal([2, 2], Effect.FRAME[52][..2]);
        Assert.Equal(0, Effect.FRAME[52][^1]);
        Assert.Equal((0, 0), (Effect.WIDTH[31], Effect.HEIGHT[31]));
        Assert.Equal((16, 100), (Effect.WIDTH[10], Effect.HEIGHT[10]));
        Assert.Equal((88, 60), (Effect.WIDTH[53], Effect.HEIGHT[53]));
    }

    [Fact]
    public void Painting_before_the_first_update_draws_the_first_cell_and_the_next_update_moves_to_the_second()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        Res.getImgEffect(8);
        var e = new Effect(100, 100, 8);
        // Drops what StartUp and the picture loading may have drawn, so that the single texture
        // operation below can only come from this paint.
        game.Renderer.Ops.Clear();
        e.paint(Main.g);
        DrawOp op = Assert.Single(game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
        // Type 8 starts on cell 5 of its 10 × 10 strip, centred on (100, 100).
        Assert.Equal((0, 50, 10, 10), (op.Draw.SrcX, op.Draw.SrcY, op.Draw.SrcW, op.Draw.SrcH));
        // Half a cell is taken off the centre on both axes: 100 - 10 / 2 = 95.
        Assert.Equal((95f, 95f), (op.Draw.DstX, op.Draw.DstY));
        e.update();
        // An effect starts with f at -1 and its first update normally gives 0. Here the paint has
        // already moved it to 0, so this update gives 1.
        Assert.Equal(1, e.f);
    }

    [Fact]
    public void Type_31_draws_nothing_and_types_outside_the_table_draw_nothing_and_end_at_once()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        // With the pictures requested beforehand, an empty drawing can't be put down to a picture
        // nobody had asked for.
        for (int s = 0; s < 63; s++) Res.getImgEffect(s);
        // 31 is a valid index whose table size is 0 × 0; 63 is the first index past the table, 200
        // lies far beyond it and -5 below it.
        foreach (int type in new[] { 31, 63, 200, -5 })
        {
            game.Renderer.Ops.Clear();
            var e = new Effect(50, 50, type);
            e.paint(Main.g);
            Assert.DoesNotContain(game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
            if (type != 31)
            {
                Assert.Equal(-1, e.type);
                e.update();
                Assert.True(e.wantDetroy);
            }
        }
    }

    [Fact]
    public void A_following_effect_sits_on_its_actor_after_each_update()
    {
        HeadlessHost.Install();
        // A monster answers the mount test with 0, not -1: it sits 5 pixels higher like a rider.
        var actor = new Monster { x = 40, y = 60 };
        Effect e = GameScr.creatEff(actor, actor.x, actor.y, 41);
        Assert.Equal((2, -11), (e.loop, e.yadd));
        // The actor moves after the effect was made, so the update has to read its current
        // position: y becomes 70 - 11 = 59.
        actor.x = 90;
        actor.y = 70;
        e.update();
        Assert.Equal((90, 59), (e.x, e.y));
        // Without a mount the offset is -6; any of the mounted cases here adds five more, giving
        // -11.
        Assert.Equal(-6, GameScr.creatEff(new Char { useHorse = -1 }, 0, 0, 42).yadd);
        Effect follow = GameScr.creatEff(new Char { useHorse = 2 }, 0, 20, 44);
        // The starting y is 20 - 6 = 14, without the five pixels for the mount, although yadd
        // already holds -11.
        Assert.Equal((1, -11, 14), (follow.loop, follow.yadd, follow.y));
        Assert.Equal(((sbyte)0, (sbyte)0), (GameScr.creatEff(null, 0, 0, 3).loop, GameScr.creatEff(null, 0, 0, 3).yadd));
    }

    /// <summary>An effect that appends another to its own list during the walk.</summary>
    private sealed class Spawner : Effect
    {
        public Effect? child;

        /// <summary>
        /// Type 3 has a single frame, so loop 5 keeps the spawner in the list for both walks of the
        /// test.
        /// </summary>
        public Spawner() : base(0, 0, 3) => loop = 5;

        public override void update()
        {
            // Only the first update may append: a second child would replace this field and still
            // stand at -1 when the test expects 0.
            if (child == null)
            {
                child = new Effect(0, 0, 2);
                EffectManager.hiEffects.addElement(child);
            }
            base.update();
        }
    }

    [Fact]
    public void An_effect_appended_during_the_walk_is_first_updated_in_the_next_step()
    {
        HeadlessHost.Install();
        var s = new Spawner();
        EffectManager.hiEffects.addElement(s);
        EffectManager.hiEffects.updateAll();
        // Still -1 means the walk that was running when the child was appended did not reach it.
        Assert.Equal(-1, s.child!.f);
        EffectManager.hiEffects.updateAll();
        Assert.Equal(0, s.child.f);
    }

    /// <summary>An effect that throws from its update or its paint.</summary>
    private sealed class Broken : Effect
    {
        public bool inPaint;

        public override void update()
        {
            // With inPaint set the update does nothing, so the effect survives the first walk and
            // gets as far as its paint.
            if (!inPaint) throw new InvalidOperationException("update broke");
        }

        public override void paint(MyGraphics g) => throw new InvalidOperationException("paint broke");
    }

    [Fact]
    public void An_effect_that_fails_is_dropped_with_one_log_line_and_the_others_go_on()
    {
        HeadlessGame game = HeadlessHost.Install();
        var good = new Effect(0, 0, 18) { loop = 3 };
        EffectManager.lowEffects.addElement(good);
        EffectManager.lowEffects.addElement(new Broken());
        var paints = new Broken { inPaint = true };
        EffectManager.lowEffects.addElement(paints);
        EffectManager.lowEffects.updateAll();
        // Only the effect that throws in update is gone; the good one and the one that throws in
        // paint remain.
        Assert.Equal(2, EffectManager.lowEffects.size());
        EffectManager.lowEffects.paintAll(Main.g ?? new MyGraphics());
        EffectManager.lowEffects.updateAll();
        // Checked after one more update walk, so it is left open which of the two walks takes the
        // effect off the list.
        Assert.Equal(1, EffectManager.lowEffects.size());
        Assert.Same(good, EffectManager.lowEffects.elementAt(0));
        Assert.Equal(2, game.Log.Problems().Count(l => l.Contains("failed in", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Builds the follow-up data a cast carries in subEff: idEff is the type of the second effect
    /// and indeximg the picture of the arrows. The target, power and hp lists belong together by
    /// position, so each target must add one entry to all three.
    /// </summary>
    private static SubEff chain(LiveActor caster, params (LiveActor Target, int Power, int Hp)[] targets)
    {
        var s = new SubEff { ac = caster, idEff = 44, eff = 0, indeximg = 12 };
        foreach (var (t, p, hp) in targets)
        {
            s.target.addElement(t);
            // Numbers travel as text here; the invariant culture keeps them the same on any
            // machine.
            s.power.addElement(p.ToString(System.Globalization.CultureInfo.InvariantCulture));
            s.hp.addElement(hp.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return s;
    }

    [Fact]
    public void A_chain_plays_the_cast_then_the_follow_up_on_the_caster_then_fires_one_arrow_per_target()
    {
        using var scr = new GameScreen();
        var caster = new Char { ID = 9, x = 100, y = 100 };
        var a = new Monster { ID = 20, x = 200, y = 100, hp = 500 };
        var b = new Monster { ID = 21, x = 100, y = 220, hp = 500 };
        var c = new Monster { ID = 22, x = 40, y = 40, hp = 500 };
        Effect cast = GameScr.creatEff(caster, caster.x, caster.y, 41);
        cast.subEff = chain(caster, (a, 120, 380), (b, 90, 410), (c, 0, 500));
        EffectManager.hiEffects.addElement(cast);
        // The cast: 3 cells, 2 extra cycles; it ends on its tenth update and hands over.
        for (int i = 0; i < 10; i++) EffectManager.hiEffects.updateAll();
        Assert.False(EffectManager.hiEffects.contains(cast));
        Effect follow = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>(), e => e.type == 44);
        Assert.Same(caster, follow.myChar);
        Assert.Empty(GameScr.arrowsUp.a);
        // The follow-up: 4 cells, 1 extra cycle.
        for (int i = 0; i < 8; i++) EffectManager.hiEffects.updateAll();
        Assert.Empty(GameScr.arrowsUp.a);
        // The follow-up was appended during the cast's last walk, so its count starts one step
        // later: 2 × 4 frames plus the removing update make nine, and the arrows appear on the
        // ninth.
        EffectManager.hiEffects.updateAll();
        Assert.False(EffectManager.hiEffects.contains(follow));
        List<Arrow> arrows = GameScr.arrowsUp.a.OfType<Arrow>().ToList();
        Assert.Equal([a, b, c], arrows.Select(x => x.target));
        Assert.Equal([120, 90, 0], arrows.Select(x => x.power));
        Assert.All(arrows, x => Assert.Equal((12, (sbyte)30), (x.imgIndex, x.typeEffEnd)));
        // The targets already hold the hp values from the chain while the arrows are still in the
        // list, for example 380 for the first. A power of 0 still gets its arrow.
        Assert.Equal([380, 410, 500], new[] { a.hp, b.hp, c.hp });
    }

    [Fact]
    public void A_chain_without_targets_plays_both_effects_and_fires_nothing()
    {
        using var scr = new GameScreen();
        var caster = new Char { ID = 9, x = 100, y = 100 };
        Effect cast = GameScr.creatEff(caster, caster.x, caster.y, 42);
        cast.subEff = chain(caster);
        EffectManager.hiEffects.addElement(cast);
        for (int i = 0; i < 30; i++) EffectManager.hiEffects.updateAll();
        Assert.Equal(0, EffectManager.hiEffects.size());
        Assert.Empty(GameScr.arrowsUp.a);
    }

    [Fact]
    public void A_cloud_with_limit_3_removes_itself_from_its_list_after_16_to_36_updates()
    {
        HeadlessHost.Install();
        // The lifetime is a range and not a fixed number, so many clouds are tried on both lists.
        for (int round = 0; round < 40; round++)
        {
            foreach (bool high in new[] { false, true })
            {
                // The last argument must match the list the cloud is put into, because the cloud
                // takes itself out of that list.
                var cloud = new EffBack(100, 100, 4, 3, 14, 14, true, high);
                EffectManager list = high ? EffectManager.hiEffects : EffectManager.lowEffects;
                list.addElement(cloud);
                int updates = 0;
                while (list.contains(cloud) && updates < 100)
                {
                    list.updateAll();
                    updates++;
                }
                Assert.InRange(updates, 16, 36);
            }
        }
    }

    [Fact]
    public void A_list_never_grows_beyond_its_limit_and_says_so_once()
    {
        HeadlessGame game = HeadlessHost.Install();
        // Type 18 with loop 100 lasts 101 × 36 + 1 = 3637 updates, so 10,000 steps also cover old
        // effects leaving and new ones taking their places.
        for (int step = 0; step < 10_000; step++)
        {
            // A flood: ten long effects a step into each list.
            for (int k = 0; k < 10; k++)
            {
                EffectManager.addHiEffect(new Effect(k, step % 300, 18) { loop = 100 });
                EffectManager.addLowEffect(step % 200, k, 52);
            }
            EffectManager.lowEffects.updateAll();
            EffectManager.hiEffects.updateAll();
            Assert.True(EffectManager.hiEffects.size() <= EffectManager.MAX_EFFECTS);
            Assert.True(EffectManager.lowEffects.size() <= EffectManager.MAX_EFFECTS);
        }
        Assert.Equal(EffectManager.MAX_EFFECTS, EffectManager.hiEffects.size());
        // One line for each of the two lists, however many additions were refused.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("is full", StringComparison.Ordinal)));
    }

    [Fact]
    public void Entering_a_map_empties_both_effect_lists()
    {
        using var scr = new GameScreen();
        // Both lists get an entry first, otherwise the zero sizes after onMap would prove nothing.
        EffectManager.addLowEffect(10, 10, 18);
        EffectManager.addHiEffect(new Lightning());
        scr.Screen.onMap(5, 1, 1, -1, "Đồng", GameScreen.MapBytes(40, 30));
        Assert.Equal(0, EffectManager.lowEffects.size());
        Assert.Equal(0, EffectManager.hiEffects.size());
    }
}
