
/*
 * Runs monsters step by step without a window and checks their state, position, HP, requests and
 * drawing. Install prepares the screen and an empty map, Template registers a template in
 * Res.monsterTemplates, and Wild builds a monster that uses it, so they are called in this order.
 * Tests then set fields directly and call update for a full step or move for the movement alone.
 * Time comes from the headless clock, chance from the static LiveActor.r, and outgoing requests
 * are read back through RequestCapture.
 */
namespace Orvanta.Tests.world;

/// <summary>Monsters: wandering around the spawn, stepping, HP sync, requests on their timers, revival, painting.</summary>
public class MonsterTests
{
    /// <summary>
    /// Tile 20 of 40 on both axes at 16 pixels a tile, so the spawn is mid-map and wandering does
    /// not reach the map's edge.
    /// </summary>
    private const short SpawnX = 320, SpawnY = 320;

    private static HeadlessGame Install()
    {
        HeadlessGame game = WorldTestState.Install();
        Canvas.w = 800;
        Canvas.h = 600;
        // With the camera at the origin, the spawn at (320, 320) lies inside the 800 × 600 view,
        // which the painting tests need.
        GameScr.cmx = GameScr.cmy = 0;
        // An open 40 × 40 map.
        Tilemap.w = 40;
        Tilemap.h = 40;
        Tilemap.type = new int[40 * 40];
        return game;
    }

    /// <summary>
    /// Pictures are 32 × 32 with the anchor at (16, 30). Call it before the monster is created:
    /// setType sends a request for a template that is not in the table, which would disturb the
    /// counts of captured requests.
    /// </summary>
    private static MonsterTemplate Template(int id, int moveType = 0, int speed = 3)
    {
        var t = new MonsterTemplate();
        t.setInfo(id, "Heo rừng", "", moveType, speed, 30, 32, 32, 16, 30, 0, 0);
        Res.monsterTemplates[id] = t;
        return t;
    }

    /// <summary>
    /// Leaves idChar unset, which is what makes the monster wild; tests set idChar to turn it into
    /// a controlled one. The timeLive of 5000 is the wait before revival, and xFirst and yFirst are
    /// the spawn it wanders around and returns to.
    /// </summary>
    private static Monster Wild(int templateId = 0)
    {
        var m = new Monster { ID = 7, x = SpawnX, y = SpawnY, xFirst = SpawnX, yFirst = SpawnY };
        m.setType((short)templateId);
        m.setInfo(new MonsterInfo { id = 7, x = SpawnX, y = SpawnY, hp = 100, maxhp = 100, timeLive = 5000, monster_type = (short)templateId });
        return m;
    }

    [Fact]
    public void A_wild_monster_wanders_within_its_range_of_the_spawn()
    {
        Install();
        Template(0);
        // A fixed seed makes the walk the same on each run, so the count of visited places below
        // is repeatable.
        LiveActor.r = new MyRandom { r = new Random(5) };
        Monster m = Wild();
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 3000; i++)
        {
            m.update();
            // Checked after each update, so even a one-step overshoot of the range fails.
            Assert.InRange(m.x, SpawnX - m.range, SpawnX + m.range);
            Assert.InRange(m.y, SpawnY - m.range, SpawnY + m.range);
            seen.Add((m.x, m.y));
        }
        Assert.True(seen.Count > 30, "it wandered: " + seen.Count + " places");
        Assert.Contains(seen, p => p.Item1 != SpawnX);
        Assert.Contains(seen, p => p.Item2 != SpawnY);
    }

    [Theory]
    [InlineData(50, 0)]
    [InlineData(-50, 0)]
    [InlineData(0, 50)]
    [InlineData(0, -50)]
    public void Near_the_end_of_its_range_a_wandering_monster_turns_back(int dx, int dy)
    {
        Install();
        Template(0);
        Monster m = Wild();
        m.x = (short)(SpawnX + dx);
        m.y = (short)(SpawnY + dy);
        // y grows downward, so a positive dy makes DOWN the direction that leads away from the
        // spawn.
        int outward = dx > 0 ? Char.RIGHT : dx < 0 ? Char.LEFT : dy > 0 ? Char.DOWN : Char.UP;
        // The new direction is drawn at random, so one seed could avoid the outward one by luck;
        // 200 seeds make that unlikely.
        for (int seed = 0; seed < 200; seed++)
        {
            LiveActor.r = new MyRandom { r = new Random(seed) };
            m.state = Monster.STAND;
            // At 100 the wait is over and one update goes from STAND to WALK. The lastDir of -100
            // matches no direction, so a previously refused one cannot influence the choice.
            m.timeWait = 100;
            m.lastDir = -100;
            // Put back for each seed, because the update before it may have moved the monster.
            m.x = (short)(SpawnX + dx);
            m.y = (short)(SpawnY + dy);
            m.update();
            Assert.Equal(Monster.WALK, m.state);
            Assert.NotEqual(outward, (int)m.dir);
        }
    }

    /// <summary>
    /// With a step of 3, offset 57 would reach 60 and is refused, while 56 reaches 59 and is taken.
    /// </summary>
    [Theory]
    [InlineData(57, false)]
    [InlineData(56, true)]
    public void A_step_right_is_refused_within_one_step_of_the_range(int fromSpawn, bool steps)
    {
        Install();
        Template(0);
        LiveActor.r = new MyRandom { r = new Random(1) };
        Monster m = Wild();
        m.x = (short)(SpawnX + fromSpawn);
        m.state = Monster.WALK;
        m.dir = Char.RIGHT;
        m.vx = 3;
        m.move();
        if (steps)
        {
            Assert.Equal(SpawnX + fromSpawn + 3, m.x);
        }
        else
        {
            Assert.Equal(SpawnX + fromSpawn, m.x);
            Assert.Equal(Monster.STAND, m.state);
            // A refused step leaves the position alone, stops the walk and remembers the refused
            // direction in lastDir.
            Assert.Equal(Char.RIGHT, m.lastDir);
        }
    }

    [Fact]
    public void A_blocked_cell_stops_the_wander()
    {
        Install();
        Template(0);
        LiveActor.r = new MyRandom { r = new Random(1) };
        Monster m = Wild();
        // Addition binds tighter than the shift, so the column is 323 >> 4 = 20, the row is 20 and
        // the index is 20 + 20 * 40 = 820. Pixel 320 is in this cell too, so the monster already
        // stands in it, and the step to 323 is still refused.
        Tilemap.type[(SpawnX + 3 >> 4) + (SpawnY >> 4) * 40] = Tilemap.T_BLOCK;
        m.state = Monster.WALK;
        m.dir = Char.RIGHT;
        m.vx = 3;
        m.move();
        Assert.Equal(SpawnX, m.x);
        Assert.Equal(Monster.STAND, m.state);
    }

    [Fact]
    public void A_controlled_monster_snaps_sideways_at_once_but_steps_onto_a_point_above()
    {
        Install();
        Template(0, speed: 4);
        Monster m = Wild();
        // A set idChar makes the monster controlled: it heads for xTo and yTo instead of
        // wandering.
        m.idChar = 9;
        m.speed = 4;
        m.xTo = (short)(SpawnX + 4);
        m.yTo = SpawnY;
        m.state = Monster.WALK;
        m.move();
        Assert.Equal(Monster.STAND, m.state);
        Assert.Equal(SpawnX + 4, m.x);

        // Removes the sideways distance so that the vertical rule is tested alone. The goal is 4
        // pixels further down, one step at speed 4. The first move lands on it but keeps WALK, and
        // the next move finds nothing left to do and stands.
        m.xTo = m.x;
        m.yTo = (short)(m.y + 4);
        m.state = Monster.WALK;
        m.move();
        Assert.Equal(m.yTo, m.y);
        Assert.Equal(Monster.WALK, m.state);
        m.move();
        Assert.Equal(Monster.STAND, m.state);
    }

    [Fact]
    public void A_wild_monster_ignores_position_reports_and_a_controlled_one_jitters_its_goal()
    {
        Install();
        Template(0);
        Monster m = Wild();
        m.setPosTo(100, 100);
        Assert.Equal(Monster.STAND, m.state);
        // The goal stays where the spawn put it, which shows that the report was dropped and not
        // merely delayed.
        Assert.Equal(SpawnX, m.xTo);
        m.idChar = 3;
        for (int i = 0; i < 50; i++)
        {
            m.setPosTo(100, 100);
            Assert.Equal(100, m.xTo);
            // The goal's x is exact and its y varies from 4 below the reported value to 3 above
            // it. The random source is not seeded here, so the bounds must hold for whatever is
            // drawn.
            Assert.InRange(m.yTo, 96, 103);
            Assert.Equal(Monster.WALK, m.state);
        }
    }

    /// <summary>
    /// The monster starts with 100 of 100 HP. A real HP of 150 leaves it at 100, 40 lowers it to 40
    /// without a change of state, and 0 also puts it into INJURE.
    /// </summary>
    [Theory]
    [InlineData(150, 100, Monster.STAND)]
    [InlineData(0, 0, Monster.INJURE)]
    [InlineData(40, 40, Monster.STAND)]
    public void HP_sync_keeps_a_higher_real_hp_and_injures_at_zero(int realHP, int expectedHp, int expectedState)
    {
        Install();
        Template(0);
        Monster m = Wild();
        m.realHP = realHP;
        m.realHPSyncTime = 1;
        m.state = Monster.STAND;
        // Keeps the monster waiting through the update, so that a start of wandering cannot
        // replace the expected STAND.
        m.timeWait = -1000;
        m.update();
        Assert.Equal(expectedHp, m.hp);
        Assert.Equal(expectedState, (int)m.state);
    }

    [Fact]
    public void A_stationary_monster_never_moves_never_waits_and_shows_picture_zero()
    {
        Install();
        Template(0, moveType: Monster.TYPE0);
        Monster m = Wild();
        // Even with no HP left this move type must stay in STAND, whatever direction is set in the
        // loop.
        m.hp = 0;
        for (int i = 0; i < 100; i++)
        {
            m.dir = (short)(i % 4);
            m.update();
            Assert.Equal(Monster.STAND, m.state);
            Assert.Equal(SpawnX, m.x);
            Assert.Equal(SpawnY, m.y);
        }
        m.frame = 2;
        Assert.Equal(0, m.pictureIndex(m.template()!, Char.RIGHT));
    }

    [Fact]
    public void After_its_fall_a_monster_waits_and_revives_at_the_spawn_with_full_hp()
    {
        HeadlessGame game = Install();
        Template(0);
        Monster m = Wild();
        m.startDeadFly(8, 0);
        // Ten updates are enough to finish the fall and reach WAIT. The clock stands still
        // meanwhile, so revival cannot come early.
        for (int i = 0; i < 10; i++)
        {
            m.update();
        }
        Assert.Equal(Monster.WAIT, m.state);
        // Passes the timeLive of 5000 given in Wild, so the next update revives the monster. It is
        // reused, not removed, hence wantDestroy stays false.
        game.Clock.Advance(6000);
        m.update();
        Assert.Equal(Monster.STAND, m.state);
        Assert.Equal(SpawnX, m.x);
        Assert.Equal(100, m.hp);
        Assert.False(m.wantDestroy);
    }

    [Fact]
    public void A_missing_template_is_asked_at_creation_and_every_ten_seconds()
    {
        HeadlessGame game = Install();
        using var capture = new RequestCapture();
        var m = new Monster { ID = 7, x = SpawnX, y = SpawnY, xFirst = SpawnX, yFirst = SpawnY };
        m.setType(5);
        // setType leaves an entry in the table at once, before an answer has come.
        Assert.NotNull(Res.monsterTemplates[5]);
        for (int i = 0; i < 10; i++)
        {
            game.Clock.Advance(2500);
            m.update();
        }
        // Ten advances of 2500 ms make 25 seconds: one request at creation, then one after 10 and
        // one after 20 seconds.
        Assert.Equal(3, capture.session.sent.Count(s => s.command == 100));
    }

    [Theory]
    [InlineData(115)]
    [InlineData(255)]
    [InlineData(-1)]
    public void A_template_id_outside_the_catalogue_is_never_asked_and_draws_nothing(int type)
    {
        HeadlessGame game = Install();
        using var capture = new RequestCapture();
        var m = new Monster { ID = 7, x = SpawnX, y = SpawnY, xFirst = SpawnX, yFirst = SpawnY };
        m.setType((short)type);
        m.hp = m.maxhp = 10;
        // A hundred seconds is well past the repeat times of the request timers, and paint runs
        // too, so a picture request made while drawing would be caught.
        for (int i = 0; i < 100; i++)
        {
            game.Clock.Advance(1000);
            m.update();
            m.paint(new MyGraphics());
        }
        Assert.DoesNotContain(capture.session.sent, s => s.command == 100 || s.command == -47);
        Assert.Equal("", m.getDisplayName());
    }

    [Fact]
    public void Details_are_asked_again_every_fifteen_seconds_until_they_come()
    {
        HeadlessGame game = Install();
        Template(0);
        using var capture = new RequestCapture();
        var m = new Monster { ID = 7, x = SpawnX, y = SpawnY, xFirst = SpawnX, yFirst = SpawnY };
        // setInfo is left out on purpose, so the details stay missing and the timer keeps running.
        m.setType(0);
        for (int i = 0; i < 32; i++)
        {
            game.Clock.Advance(1000);
            m.update();
        }
        // The 32 simulated seconds hold two full periods of fifteen, which gives two requests.
        Assert.Equal(2, capture.session.sent.Count(s => s.command == 7));
    }

    [Fact]
    public void The_strip_picture_follows_move_type_direction_and_frame_and_a_picture_past_the_strip_is_not_drawn()
    {
        HeadlessGame game = Install();
        MonsterTemplate t = Template(0);
        // Twelve pictures of 32 pixels, so the last valid index is 11. LEFT with frame 1 is
        // picture 9, at 9 × 32 = 288. The same frame facing RIGHT falls past the end and must
        // produce no draw.
        t.image = Image.createImage(32, 32 * 12);
        Monster m = Wild();
        m.dir = Char.LEFT;
        m.frame = 1;
        m.paint(new MyGraphics());
        DrawOp pic = game.Renderer.Ops.Single(o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, t.image!.texture));
        Assert.Equal(9 * 32, pic.Draw.SrcY);
        game.Renderer.Ops.Clear();
        m.dir = Char.RIGHT;
        m.paint(new MyGraphics());
        Assert.DoesNotContain(game.Renderer.Ops, o => ReferenceEquals(o.Texture, t.image!.texture));
    }

    /// <summary>
    /// The icon is looked up, not computed as element × 16: element 0 is at 16, element 2 at 0 and
    /// element 4 at 48.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(2, 0)]
    [InlineData(4, 48)]
    public void The_element_icon_column_follows_the_strip_order(int element, int column)
    {
        HeadlessGame game = Install();
        MonsterTemplate t = Template(0);
        t.image = Image.createImage(32, 32 * 16);
        Res.imgNguHanh = Image.createImage(80, 16);
        Monster m = Wild();
        m.he = (sbyte)element;
        m.paintCorner(new MyGraphics(), 50, 50);
        DrawOp icon = game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, Res.imgNguHanh!.texture));
        Assert.Equal(column, icon.Draw.SrcX);
    }

    [Fact]
    public void A_gate_shakes_for_twenty_steps_after_its_hp_is_set()
    {
        Install();
        var gate = new CongThanh();
        gate.setRealHP(50);
        int moved = 0;
        for (int i = 0; i < 20; i++)
        {
            gate.update();
            Assert.InRange(gate.x0, -1, 0);
            // Counts the steps with a visible offset. A single one is enough for the test, since a
            // step of the shake may also land on zero.
            moved += gate.x0 != 0 || gate.y0 != 0 ? 1 : 0;
        }
        // The twenty-first update ends the shake: the offset is back at zero and the counter is
        // cleared.
        gate.update();
        Assert.Equal(0, gate.x0);
        Assert.Equal(0, gate.count);
        Assert.True(moved > 0);
    }

    [Fact]
    public void A_new_monster_vanishes_on_its_next_update_without_a_fall()
    {
        Install();
        Template(100);
        var m = new MonsterNew(100) { ID = 8, x = SpawnX, y = SpawnY, xFirst = SpawnX, yFirst = SpawnY, hp = 10, maxhp = 10 };
        // A plain Monster falls for several updates and then waits to revive; this kind asks for
        // its removal on the first update and stays where it was.
        m.startDeadFly(10, 0);
        m.update();
        Assert.True(m.wantDestroy);
        Assert.Equal(SpawnX, m.x);
    }

    /// <summary>
    /// On template 113 both skill 2 and skill 1 end up as skillID 1, while on template 100 skill 2
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(113, 2, 1)]
    [InlineData(100, 2, 0)]
    [InlineData(113, 1, 1)]
    public void Boss_attack_skill_two_becomes_arrows_on_template_113_and_a_swing_elsewhere(int template, int skill, int expected)
    {
        Install();
        var m = new MonsterNew(template) { ID = 8 };
        var list = new mVector();
        list.addElement(new Char());
        m.startAttack(list, skill);
        Assert.Equal(expected, m.skillID);
        Assert.Equal(Monster.ATTACK, m.state);
        // With an empty target list the next update has nobody to strike and must return to STAND
        // instead of failing.
        m.listAttack = new mVector();
        m.update();
        Assert.Equal(Monster.STAND, m.state);
    }
}
