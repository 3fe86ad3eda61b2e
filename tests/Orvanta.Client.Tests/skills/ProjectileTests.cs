
/*
 * Follows arrows and thrown projectiles from launch to impact by calling update by hand until they
 * end. An arrow gets its path and picture direction in set, walks the path one point per update
 * and, on arrival, leaves fly texts and effects in static lists, where the tests look for them. A
 * throw moves from arrowsUp to arrowsDown or disappears, depending on whether it was aimed at a
 * target. Most tests open a new GameScreen first, since these lists are shared by the whole
 * client.
 */
namespace Orvanta.Tests.skills;

/// <summary>The straight arrow with its direction tables, the thrown projectile and the hit record.</summary>
public class ProjectileTests
{
    /// <summary>
    /// The rows sit on both sides of the sector borders: 15 is still index 0 and 16 is index 1.
    /// Index 0 spans the seam of the circle, from 346 through 360 to 15, and the angles -1, 370 and
    /// 371 give it too. Three cells are enough for the directions because the transform turns or
    /// mirrors them.
    /// </summary>
    [Theory]
    // angle (y up), direction index, cell, transform
    [InlineData(0, 0, 0, 0)]
    [InlineData(15, 0, 0, 0)]
    [InlineData(16, 1, 1, 0)]
    [InlineData(37, 1, 1, 0)]
    [InlineData(38, 2, 2, 0)]
    [InlineData(52, 2, 2, 0)]
    [InlineData(53, 3, 1, 7)]
    [InlineData(90, 4, 0, 6)]
    [InlineData(105, 4, 0, 6)]
    [InlineData(106, 5, 1, 6)]
    [InlineData(180, 8, 0, 2)]
    [InlineData(200, 9, 1, 3)]
    [InlineData(225, 10, 2, 3)]
    [InlineData(240, 11, 1, 4)]
    [InlineData(270, 12, 0, 5)]
    [InlineData(300, 13, 1, 5)]
    [InlineData(330, 15, 1, 1)]
    [InlineData(345, 15, 1, 1)]
    [InlineData(346, 0, 0, 0)]
    [InlineData(350, 0, 0, 0)]
    [InlineData(360, 0, 0, 0)]
    [InlineData(370, 0, 0, 0)]
    [InlineData(371, 0, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    public void The_direction_index_of_an_angle_picks_the_cell_and_the_transform(int angle, int index, int cell, int transform)
    {
        int d = Arrow.findDirIndexFromAngle(angle);
        Assert.Equal(index, d);
        // FRAME and TRANSFORM are parallel tables read with the same index, so a change to one
        // needs the matching change in the other.
        Assert.Equal((cell, transform), (Arrow.FRAME[d], Arrow.TRANSFORM[d]));
    }

    /// <summary>
    /// The height of 30 matters to the volley test, which expects its effect half of it, 15 pixels,
    /// above the monster's y.
    /// </summary>
    private static Monster monster(int x, int y) => new() { ID = 40, x = (short)x, y = (short)y, height = 30, hp = 100 };

    [Fact]
    public void A_close_target_gives_two_path_points_and_is_hit_on_the_second_update()
    {
        using var scr = new GameScreen();
        Monster t = monster(110, 100);
        GameScr.startNewArrow(0, null, t, 100, 100, 50, AttackResult.EFF_NORMAL, 1);
        var a = Assert.IsType<Arrow>(GameScr.arrowsUp.elementAt(0));
        // The distance of 10 is split over two points 5 apart; the target's own position is not a
        // point of the path.
        Assert.Equal([100, 105], a.xw);
        // The first update only moves from point 0 to point 1; the second finds the path used up
        // and makes the hit.
        a.update();
        Assert.False(a.wantDestroy);
        Assert.Equal(1, a.pos);
        a.update();
        Assert.True(a.wantDestroy);
    }

    [Fact]
    public void A_target_200_pixels_right_gives_ten_points_every_20_pixels_drawn_with_cell_0_untransformed()
    {
        using var scr = new GameScreen(startUp: true);
        Monster t = monster(300, 100);
        var a = new Arrow(1);
        a.set(0, 100, 100, 0, 0, null, t);
        // Ten points 20 apart run from 100 to 280, so the last lies one stride short of the target
        // at 300.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 100 + 20 * k), a.xw);
        Assert.All(a.yw, y => Assert.Equal(100, y));
        Assert.Equal((0, 0), (a.frame, a.transform));
        Res.loadImgArrow(1);
        // Cleared after the image is loaded, so the single texture draw found below can only come
        // from this paint.
        scr.Game.Renderer.Ops.Clear();
        a.paint(Main.g);
        DrawOp op = Assert.Single(scr.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
        Assert.Equal((0, 0, 24, 24), (op.Draw.SrcX, op.Draw.SrcY, op.Draw.SrcW, op.Draw.SrcH));
        // The 24 pixel cell is centred on the path point: 100 - 12 = 88 on both axes.
        Assert.Equal((88f, 88f, false, 0), (op.Draw.DstX, op.Draw.DstY, op.Draw.FlipX, op.Draw.QuarterTurns));
    }

    /// <summary>
    /// Screen y grows downwards while the angle table counts upwards, so dy is negated. An offset
    /// of (0, -200) is then 90 degrees and index 4, and (150, -150) is 45 degrees and index 2.
    /// </summary>
    [Theory]
    // target offset, direction index: straight above is 4 (cell 0, transform 6), below 12 (cell 0, transform 5)
    [InlineData(0, -200, 4)]
    [InlineData(0, 200, 12)]
    [InlineData(-200, 0, 8)]
    [InlineData(150, -150, 2)]
    public void The_path_direction_uses_the_angle_of_dx_and_minus_dy(int dx, int dy, int index)
    {
        HeadlessHost.Install();
        var a = new Arrow(0);
        a.set(0, 300, 300, 0, 0, null, monster(300 + dx, 300 + dy));
        Assert.Equal((Arrow.FRAME[index], Arrow.TRANSFORM[index]), ((sbyte)a.frame, a.transform));
    }

    /// <summary>
    /// A slot whose state is -1 is free, and its string may be left over from an earlier text, so
    /// the state decides what counts as shown.
    /// </summary>
    private static List<string> flyTexts() =>
        Enumerable.Range(0, GameScr.FLY_TEXT_SLOTS).Where(i => GameScr.flyTextState[i] != -1).Select(i => GameScr.flyTextString[i]).ToList();

    [Fact]
    public void A_critical_placeholder_hit_shows_only_the_label_double_jumps_the_monster_and_plays_effect_12()
    {
        using var scr = new GameScreen();
        Monster t = monster(200, 100);
        var a = new Arrow(3);
        // NO_NUMBER in place of a damage suppresses the number text, which leaves only the label
        // of the critical hit.
        a.set(0, 100, 100, Arrow.NO_NUMBER, AttackResult.EFF_CRITICAL, null, t);
        while (!a.wantDestroy) a.update();
        Assert.Equal(["chi mang"], flyTexts());
        Assert.Equal((-4, -4, 2), (t.z, t.dz, t.realHPSyncTime));
        Effect e = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>());
        // The reaction effect stands 10 pixels above the monster's y of 100.
        Assert.Equal((12, 200, 90), (e.type, e.x, e.y));
    }

    [Fact]
    public void A_miss_shows_miss_and_nothing_else()
    {
        using var scr = new GameScreen();
        Monster t = monster(200, 100);
        // The damage of 35 is passed along with the miss, so its number appears beside the label.
        // What the miss holds back is the hop and the hit effects; image 2 would otherwise add
        // four effects of type 16.
        GameScr.createNewSkill(new Char { x = 100, y = 100 }, t, 35, AttackResult.EFF_MISS, 2);
        var a = (Arrow)GameScr.arrowsUp.elementAt(0)!;
        while (!a.wantDestroy) a.update();
        Assert.Equal(["-35", "miss"], flyTexts());
        Assert.Equal(0, t.z);
        Assert.Equal(0, EffectManager.hiEffects.size());
    }

    [Theory]
    // image, follow-up type, further cycles
    [InlineData(10, 46, 1)]
    [InlineData(11, 45, 1)]
    [InlineData(12, 30, 0)]
    public void A_volley_arrow_ends_with_the_effect_of_its_image(int image, int type, int loop)
    {
        using var scr = new GameScreen();
        Monster t = monster(180, 140);
        GameScr.createNewSkill(new Char { x = 100, y = 100 }, t, 0, AttackResult.EFF_CRITICAL, image);
        var a = (Arrow)GameScr.arrowsUp.elementAt(0)!;
        while (!a.wantDestroy) a.update();
        // Filtered by type because the critical hit may add a reaction effect of its own to the
        // same list.
        Effect end = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>(), e => e.type == type);
        Assert.Equal((180, 140 - 15, (sbyte)loop), (end.x, end.y, end.loop));
    }

    [Theory]
    [InlineData(1, new[] { 9 })]
    [InlineData(2, new[] { 16, 16, 16, 16 })]
    [InlineData(5, new[] { 30 })]
    [InlineData(8, new[] { 11 })]
    [InlineData(13, new[] { 50 })]
    [InlineData(18, new[] { 50 })]
    [InlineData(4, new int[0])]
    public void The_image_adds_its_hit_effect_unless_the_hit_missed(int image, int[] types)
    {
        using var scr = new GameScreen();
        // A character target: no hop and no reaction effect, only the image's own.
        var t = new Char { x = 150, y = 100 };
        var a = new Arrow(image);
        a.set(0, 100, 100, 10, AttackResult.EFF_XUYEN_GIAP, null, t);
        while (!a.wantDestroy) a.update();
        // Compares the whole list, so a missing, doubled or additional effect fails; image 4 must
        // leave it empty.
        Assert.Equal(types, EffectManager.hiEffects.a.OfType<Effect>().Select(e => (int)e.type));
        Assert.Equal(["-10", "xuyen giap"], flyTexts());
    }

    [Fact]
    public void Factories_given_no_target_make_nothing()
    {
        using var scr = new GameScreen();
        GameScr.startNewArrow(0, null, null, 0, 0, 1, 0, 1);
        GameScr.createNewSkill(new Char(), null, 1, 0, 1);
        GameScr.startNewMagicBeam(1, new Char(), null, 0, 0, 1, 0);
        GameScr.startWeaponsLazer(new Char(), null, 0, 0, 0, 1, 0);
        GameScr.creatWeaponFire(null, new Char(), 3);
        GameScr.startWeapsMango(new Char(), null, 30);
        // Set to 0 first, so the 20 checked at the end can only come from the snake call.
        GameScr.timerung = 0;
        GameScr.SkillofBoss_Snake(null, new Char(), 0, 0);
        Assert.Empty(GameScr.arrowsUp.a);
        Assert.Empty(GameScr.arrowsDown.a);
        // The snake's ring is not made, but its shake still comes.
        Assert.Equal(20, GameScr.timerung);
    }

    [Fact]
    public void A_decorative_throw_explodes_lies_under_the_actors_for_19_to_48_steps_and_is_removed()
    {
        using var scr = new GameScreen();
        // Repeated because the time a stone lies on the ground varies from throw to throw; each
        // round starts with both projectile lists empty.
        for (int round = 0; round < 10; round++)
        {
            GameScr.arrowsUp.removeAllElements();
            GameScr.arrowsDown.removeAllElements();
            var stone = new ArrowTarget(17);
            stone.set(0, 100, 100, 0, 0, 160, 180, 8, false);
            GameScr.arrowsUp.addElement(stone);
            int steps = 0;
            while (GameScr.arrowsUp.contains(stone) && steps < 100)
            {
                stone.update();
                steps++;
            }
            Assert.True(GameScr.arrowsDown.contains(stone));
            // The stone ends exactly on the given point whatever its last stride was, and its
            // shadow is brought to the same place.
            Assert.Equal((160, 180, 160, 180), (stone.x, stone.y, stone.xShadow, stone.yShadow));
            Assert.Contains(GameScr.actors.a, o => o is Explosion x && x.x == 160 && x.y == 190);
            int lying = 0;
            while (GameScr.arrowsDown.contains(stone) && lying < 100)
            {
                stone.update();
                lying++;
            }
            // Both loops stop at 100 steps, so a stone that never leaves shows up as a value out
            // of range and not as a hang.
            Assert.InRange(lying, 19, 48);
        }
    }

    [Fact]
    public void A_targeted_throw_shows_its_damage_and_effect_12_and_is_gone_at_once()
    {
        using var scr = new GameScreen();
        var shot = new ArrowTarget(8);
        // With the last argument true the throw counts as aimed: it shows its 77 and skips the
        // time on the ground.
        shot.set(0, 100, 100, 77, 0, 100, 20, 10, true);
        GameScr.arrowsUp.addElement(shot);
        for (int i = 0; i < 20 && GameScr.arrowsUp.contains(shot); i++) shot.update();
        Assert.False(GameScr.arrowsUp.contains(shot));
        Assert.False(GameScr.arrowsDown.contains(shot));
        Assert.Equal(["-77"], flyTexts());
        Effect e = Assert.Single(EffectManager.hiEffects.a.OfType<Effect>());
        // The effect stands 20 pixels above the aimed point, 20 - 20 = 0.
        Assert.Equal((12, 100, 0), (e.type, e.x, e.y));
    }

    [Fact]
    public void A_throw_that_misses_its_point_is_dropped_past_1000_pixels_and_a_zero_speed_still_moves()
    {
        using var scr = new GameScreen();
        var lost = new ArrowTarget(8);
        // The speed is 0 and the point is 3000 pixels away, beyond the range at which a throw is
        // given up.
        lost.set(0, 0, 0, 0, 0, 3000, 0, 0, false);
        GameScr.arrowsUp.addElement(lost);
        // 3000 updates are enough even at one pixel each to pass 1000, so a throw that stood still
        // would be caught here.
        for (int i = 0; i < 3000 && GameScr.arrowsUp.contains(lost); i++) lost.update();
        Assert.False(GameScr.arrowsUp.contains(lost));
        // A throw given up on the way is removed outright and does not go on to lie on the ground.
        Assert.Empty(GameScr.arrowsDown.a);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(-3, false)]
    public void Only_hit_kinds_1_to_4_start_a_label(int kind, bool shown)
    {
        using var scr = new GameScreen();
        AttackResult.startEff((sbyte)kind, 10, 10);
        Assert.Equal(shown, flyTexts().Count == 1);
        // Both constructors must leave buffEffect at -1 and not at the numeric default of 0.
        Assert.Equal(-1, new AttackResult().buffEffect);
        Assert.Equal(-1, new AttackResult(5, 0).buffEffect);
    }
}
