/*
 * Places a boss and its targets on the map, sends it an attack through the message handler, and
 * then updates it step by step while checking frames, states and what it fires. In most shows the
 * message only records the targets and starts the attack, and the weapons appear at a fixed later
 * update, so the number of update calls is part of each expectation. Weapons and effects land in
 * static lists of GameScr and EffectManager, which is why a test opens its GameScreen before it
 * places anything. Later tests cover dying, odd attack messages and monsters with their own
 * movement.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.skills;

/// <summary>The bosses and special monsters: attack shows step by step, weapons, deaths and removal.</summary>
public class BossTests
{
    private static sbyte[] S(byte[] b) => ArrayCast.cast(b);

    /// <summary>
    /// Indexed by the direction constants, in the order down, up, left, right. A target at
    /// Toward[dir] makes a boss at the centre turn to dir; y grows downward.
    /// </summary>
    private static readonly (int dx, int dy)[] Toward = [(0, 100), (0, -100), (-100, 0), (100, 0)];

    /// <summary>A boss of that template at (400, 200) on the map, and one target character per offset.</summary>
    private static (Monster boss, List<Char> targets) Place(GameScreen s, int template, params (int dx, int dy)[] offsets)
    {
        GameScr.readyGetGameLogic = true;
        var boss = (Monster)GameScr.CreateActor(Actor.CAT_MONSTER, (short)template, 500, 400, 200, 0, -1)!;
        GameScr.actors.addElement(boss);
        var targets = new List<Char>();
        for (int i = 0; i < offsets.Length; i++)
        {
            // Target numbers start at 20, well away from the boss's 500, so the attack message can
            // name each actor without a clash.
            var c = new Char { ID = (short)(20 + i), x = (short)(400 + offsets[i].dx), y = (short)(200 + offsets[i].dy), hp = 50 };
            GameScr.actors.addElement(c);
            targets.Add(c);
        }
        return (boss, targets);
    }

    /// <summary>The boss-attack message: every target hit for 30 + its index, 40 hit points left.</summary>
    private static void Attack(Monster boss, int skill, List<Char> targets, int damage = 30)
    {
        var w = new PayloadWriter().WriteShort(boss.ID).WriteByte((byte)skill).WriteByte((byte)targets.Count);
        for (int i = 0; i < targets.Count; i++) w.WriteShort(targets[i].ID).WriteInt(damage + i).WriteInt(40);
        MessageHandler.gI().onMessage(new Message(Cmd_message.BOSS_ATTACK, S(w.ToArray())));
    }

    private static List<string> FlyTexts() =>
        Enumerable.Range(0, GameScr.FLY_TEXT_SLOTS).Where(i => GameScr.flyTextState[i] != -1).Select(i => GameScr.flyTextString[i]).ToList();

    /// <summary>
    /// Reads the live list whenever it is enumerated, so a caller that keeps the result copies it
    /// with ToList.
    /// </summary>
    private static IEnumerable<T> Up<T>() => GameScr.arrowsUp.a.OfType<T>();

    private static IEnumerable<T> Down<T>() => GameScr.arrowsDown.a.OfType<T>();

    private static string Frames(IEnumerable<int> f) => string.Join(",", f);

    /// <summary>
    /// Every row has 7 frames of wind-up, 2 of striking and 6 of recovery. The strike at step 9
    /// therefore falls on the second frame of the middle pair.
    /// </summary>
    [Theory]
    // template, direction, skill, the 16 frames shown, the fire-shot kind at step 9
    [InlineData(94, Char.RIGHT, 1, "3,3,3,3,3,3,3,4,4,5,5,5,5,5,5", 4)]
    [InlineData(94, Char.LEFT, 0, "3,3,3,3,3,3,3,6,6,7,7,7,7,7,7", 3)]
    [InlineData(94, Char.DOWN, 2, "12,12,12,12,12,12,12,15,15,16,16,16,16,16,16", 3)]
    [InlineData(94, Char.UP, 1, "21,21,21,21,21,21,21,22,22,23,23,23,23,23,23", 4)]
    [InlineData(94, Char.LEFT, 7, "3,3,3,3,3,3,3,6,6,7,7,7,7,7,7", 3)]
    [InlineData(46, Char.DOWN, 2, "13,13,13,13,13,13,13,14,14,15,15,15,15,15,15", 0)]
    [InlineData(46, Char.RIGHT, 1, "5,5,5,5,5,5,5,6,6,7,7,7,7,7,7", 0)]
    public void The_bone_and_general_bosses_play_16_steps_and_strike_at_step_9(int template, int dir, int skill, string frames, int fireKind)
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, template, Toward[dir], Toward[dir]);
        Attack(boss, skill, targets);
        Assert.Equal(dir, boss.dir);
        Assert.Equal((30, 40, 40), (targets[0].damAttack, targets[0].hp, targets[0].realHP));
        var shown = new List<int>();
        for (int step = 1; step <= 16; step++)
        {
            int before = GameScr.arrowsUp.size() + GameScr.arrowsDown.size() + EffectManager.lowEffects.size();
            boss.update();
            // Adds up the three lists that the strike can grow. Every step but 9 must leave the
            // sum unchanged; what step 9 made is checked after the loop.
            int made = GameScr.arrowsUp.size() + GameScr.arrowsDown.size() + EffectManager.lowEffects.size() - before;
            if (step != 9) Assert.True(made == 0, "something fired at step " + step);
            if (step < 16)
            {
                Assert.Equal(Monster.ATTACK, boss.state);
                shown.Add(boss.frame);
            }
        }
        Assert.Equal(frames, Frames(shown));
        // Step 16 walks again with the last frame still shown.
        Assert.Equal(Monster.WALK, boss.state);
        Assert.Equal(shown[^1], boss.frame);
        if (template == 94)
        {
            // Facing up, the boss puts its shots in arrowsDown, and otherwise in arrowsUp. In the
            // rows skill 1 fires kind 4 and the skills 0, 2 and 7 fire kind 3, one shot per
            // target.
            List<WeaponsFire> shots = (dir == Char.UP ? Down<WeaponsFire>() : Up<WeaponsFire>()).ToList();
            Assert.Equal(2, shots.Count);
            Assert.All(shots, w => Assert.Equal(fireKind, w.type));
        }
        else if (skill == 1)
        {
            Assert.Equal(20, GameScr.timerung);
            // Skill 1 of template 46 makes one hammer effect tied to the first target, and only
            // one damage text although two targets were hit.
            Assert.Single(EffectManager.lowEffects.a.OfType<Skill_Bua_4>(), q => q.isSkillBoss && q.live == targets[0]);
            Assert.Single(FlyTexts());
        }
        else
        {
            Assert.Empty(Up<Arrow>());
        }
    }

    [Fact]
    public void The_general_boss_looses_three_arrows_at_each_target_from_its_three_points()
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, 46, (-100, 0), (-100, 10));
        Attack(boss, 0, targets);
        // Nine updates reach the strike step of this boss.
        for (int step = 0; step < 9; step++) boss.update();
        List<Arrow> arrows = Up<Arrow>().ToList();
        Assert.Equal(6, arrows.Count);
        Assert.All(arrows, a => Assert.Equal((8, (sbyte)2), (a.imgIndex, a.effect)));
        // The arrows are made target by target, all three for the first before any for the second.
        Assert.Equal([targets[0], targets[0], targets[0], targets[1], targets[1], targets[1]], arrows.Select(a => a.target));
    }

    [Theory]
    // direction, skill, steps with the start effect 37 at (x, y), the list the beam goes to
    [InlineData(Char.LEFT, 0, "390,178", "up")]
    [InlineData(Char.RIGHT, 0, "410,178", "up")]
    [InlineData(Char.UP, 0, "", "down")]
    public void The_eye_boss_sparks_every_third_step_and_fires_a_beam_at_step_6(int dir, int skill, string start37, string list)
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, 93, Toward[dir]);
        Attack(boss, skill, targets);
        var frames = new List<int>();
        for (int step = 1; step <= 6; step++)
        {
            int low = EffectManager.lowEffects.size();
            boss.update();
            // Steps 3 and 6 add five low effects each and the other steps none, so the list also
            // must not shrink during the attack.
            Assert.Equal(step % 3 == 0 ? low + 5 : low, EffectManager.lowEffects.size());
            if (step == 1)
            {
                Effect? e37 = EffectManager.hiEffects.a.OfType<Effect>().FirstOrDefault(e => e.type == 37);
                // Facing sideways, the start effect sits 10 pixels ahead of the boss and 22 above
                // it: 400 - 10 and 200 - 22 give 390,178. Facing up there is none, which the empty
                // string stands for.
                Assert.Equal(start37, e37 == null ? "" : e37.x + "," + e37.y);
            }
            if (step < 6) Assert.Empty(Up<WeaponsLazer>().Concat(Down<WeaponsLazer>()));
            frames.Add(boss.frame);
        }
        // The frame stays the same for all six steps: 6 when facing up, 2 for both sides.
        int row = dir == Char.UP ? 6 : 2;
        Assert.Equal(Enumerable.Repeat(row, 6), frames);
        Assert.Equal(Monster.WALK, boss.state);
        WeaponsLazer beam = Assert.Single(list == "up" ? Up<WeaponsLazer>() : Down<WeaponsLazer>());
        Assert.Equal(30, beam.power);
        Assert.Contains(EffectManager.hiEffects.a.OfType<Effect>(), e => e.type == 11);
        List<int> lowTypes = EffectManager.lowEffects.a.OfType<Effect>().Select(e => (int)e.type).Distinct().ToList();
        Assert.Equal([4], lowTypes);
    }

    /// <summary>
    /// "hit 28 x10" means ten effects of type 28 on each target. An empty string means a skill that
    /// plays its steps but fires nothing.
    /// </summary>
    [Theory]
    // template, skill, what fires per target at step 6
    [InlineData(93, 1, "mango")]
    [InlineData(93, 5, "hit 28 x10")]
    [InlineData(91, 0, "ring")]
    [InlineData(92, 1, "")]
    [InlineData(91, 4, "hit 33 x15")]
    public void The_eye_and_snake_bosses_fire_their_weapon_of_each_skill_at_every_target(int template, int skill, string fires)
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, template, (-100, 0), (-100, 20), (-90, 30));
        Attack(boss, skill, targets);
        for (int step = 1; step <= 5; step++) boss.update();
        Assert.Empty(Up<IArrow>());
        // Taken after step 5, so that skipping this many effects leaves only those made by the
        // firing step.
        int hiBefore = EffectManager.hiEffects.size();
        boss.update();
        Assert.Equal(Monster.WALK, boss.state);
        switch (fires)
        {
            case "mango":
                Assert.Equal(3, Up<WeaponsMango>().Count());
                break;
            case "ring":
                // Twelve shots form a ring, and each of the three targets gets one.
                Assert.Equal(36, Up<WeaponsAngleBoss>().Count());
                Assert.Equal(20, GameScr.timerung);
                break;
            case "":
                Assert.Empty(Up<IArrow>());
                Assert.Equal(hiBefore, EffectManager.hiEffects.size());
                break;
            default:
                string[] p = fires.Split(' ');
                int type = int.Parse(p[1]), n = int.Parse(p[2][1..]);
                List<Effect> hits = EffectManager.hiEffects.a.OfType<Effect>().Skip(hiBefore).ToList();
                Assert.Equal(3 * n, hits.Count);
                Assert.All(hits, e => Assert.Equal(type, e.type));
                Assert.All(targets, t => Assert.Equal((-4, -4), (t.z, t.dz)));
                Assert.Equal(["-30", "-31", "-32"], FlyTexts().Order());
                for (int i = 0; i < 3; i++)
                {
                    // The effects are grouped by target in message order, so with ten per target
                    // the second target owns numbers 10 to 19. Each is scattered within 12 pixels
                    // sideways, and from 30 above to 4 below its target.
                    Assert.All(hits.Skip(i * n).Take(n), e =>
                    {
                        Assert.InRange(e.x - targets[i].x, -12, 12);
                        Assert.InRange(e.y - targets[i].y, -30, 4);
                    });
                }
                break;
        }
        int lowType = template == 93 ? 4 : 30;
        // The ten low effects come from the whole attack, whatever the skill fires.
        Assert.Equal(10, EffectManager.lowEffects.a.OfType<Effect>().Count(e => e.type == lowType));
    }

    /// <summary>
    /// The counter goes up by one a step and wraps at its length. From 18 with length 20 it shows
    /// 19, then 0, and is 19 again at step 21, which fires at once. From 3 it is only 4 at step 21
    /// and reaches 15 at step 32. From 9 with length 10 it wraps to 0 on the first step and reaches
    /// 15 at step 36.
    /// </summary>
    [Theory]
    // skill, what fires, the flap counter and its length before the attack, the step it fires
    [InlineData(0, "meteor", 3, 10, 32)]
    [InlineData(1, "rain", 18, 20, 21)]
    [InlineData(3, "meteor", 9, 10, 36)]
    public void The_eagle_fires_on_the_first_step_from_21_whose_flap_counter_is_15_to_19(int skill, string fires, int flap, int length, int when)
    {
        using var s = new GameScreen();
        (Monster m, List<Char> targets) = Place(s, 82, (-100, 0), (-100, 30));
        var eagle = (Boss_Eagle)m;
        eagle.frame = (sbyte)flap;
        eagle.maxCount = (sbyte)length;
        Attack(eagle, skill, targets);
        int fired = 0;
        for (int step = 1; step <= 60 && fired == 0; step++)
        {
            int hi = EffectManager.hiEffects.size(), up = GameScr.arrowsUp.size();
            eagle.update();
            // Meteors go to hiEffects and the rain to arrowsUp, so a change in either size marks
            // the firing step. That same update already returns the eagle to walking.
            if (EffectManager.hiEffects.size() != hi || GameScr.arrowsUp.size() != up)
            {
                fired = step;
                Assert.InRange(eagle.frame, 15, 19);
                Assert.Equal(Monster.WALK, eagle.state);
            }
            else
            {
                Assert.Equal(Monster.ATTACK, eagle.state);
            }
        }
        // The length left by the step before counts: 20 from the second attack step on.
        Assert.Equal(when, fired);
        if (fires == "meteor")
        {
            Assert.Equal(2, EffectManager.hiEffects.a.OfType<ThienThach_Skill>().Count());
        }
        else
        {
            List<ArrowTarget> shots = Up<ArrowTarget>().ToList();
            // The rain is 30 stray arrows without power plus one aimed arrow per target, which
            // carries that target's damage.
            Assert.Equal(32, shots.Count);
            Assert.Equal(30, shots.Count(a => !a.isTarget && a.power == 0));
            Assert.Equal([30, 31], shots.Where(a => a.isTarget).Select(a => a.power));
            Assert.All(shots, a => Assert.Equal(6, a.imgIndex));
        }
    }

    [Fact]
    public void The_stone_thrower_throws_a_stone_at_each_target_at_once_and_holds_its_attack_head_16_steps()
    {
        using var s = new GameScreen();
        (Monster m, List<Char> targets) = Place(s, 39, (-100, 0), (0, 100), (100, 0));
        var boss = (BossThanLan)m;
        Attack(boss, 0, targets);
        // The stones exist before any update, so the message itself throws them.
        List<Skill_Da_Roi> stones = EffectManager.hiEffects.a.OfType<Skill_Da_Roi>().ToList();
        Assert.Equal(3, stones.Count);
        Assert.Equal([30, 31, 32], stones.Select(st => st.hpLost));
        for (int step = 1; step <= 17; step++)
        {
            boss.update();
            // The attack head lasts one step longer than the attack state: at step 16 the boss
            // walks again but still shows head 5, and head 4 returns at step 17.
            Assert.Equal(step <= 16 ? 5 : 4, boss.indexDau);
            Assert.Equal(step < 16 ? Monster.ATTACK : Monster.WALK, boss.state);
            Assert.Equal((400, 200), ((int)boss.x, (int)boss.y));
        }
    }

    [Theory]
    // direction, frame number of the attack cell, its transform, the jet's x offset
    [InlineData(Char.RIGHT, 6, 2, 20)]
    [InlineData(Char.DOWN, 2, 0, -20)]
    public void The_water_jet_monster_shows_the_first_targets_damage_and_a_jet_twice(int dir, int k, int trans, int ox)
    {
        using var s = new GameScreen();
        // The template entry is put in place before the boss is created from it.
        Res.monsterTemplates[38] = new MonsterTemplate(38, "tl", "", 1, 2, 30, 30, 30, 15, 30, 0, 0);
        (Monster m, List<Char> targets) = Place(s, 38, Toward[dir]);
        var boss = (BossTL)m;
        // With damage 0 the text is "miss" instead of a number.
        Attack(boss, 0, targets, damage: 0);
        var jets = new List<int>();
        for (int step = 1; step <= 11; step++)
        {
            int before = EffectManager.hiEffects.size();
            boss.update();
            if (EffectManager.hiEffects.size() > before) jets.Add(step);
            if (step == 3)
            {
                Assert.Equal(k, boss.frameNumber());
                Assert.Equal(trans, BossTL.transOf(k));
                Skill_Tia_Thuy jet = EffectManager.hiEffects.a.OfType<Skill_Tia_Thuy>().Single();
                Assert.Equal(400 + ox, jet.x);
            }
        }
        Assert.Equal([3, 9], jets);
        // One text for each of the two jets, at steps 3 and 9.
        Assert.Equal(["miss", "miss"], FlyTexts());
        Assert.Equal(Monster.WALK, boss.state);
        // Move type 0 facing left reaches frame number 10: cell 2, plain.
        Assert.Equal((0, 2), (BossTL.transOf(10), 10 % 4));
        Assert.Equal(2, BossTL.transOf(14));
    }

    /// <summary>
    /// With no targets the pillar still gathers its sparks and plays all 8 steps; only the beams
    /// and their hits are missing.
    /// </summary>
    [Theory]
    // template (kind), targets, what the 8 steps show
    [InlineData(43, 2, true)]
    [InlineData(43, 0, true)]
    [InlineData(37, 2, false)]
    public void A_pillar_of_kind_0_gathers_sparks_then_fires_a_beam_at_each_target_and_the_others_never_attack(int template, int n, bool attacks)
    {
        using var s = new GameScreen();
        (Monster p, List<Char> targets) = Place(s, template, Enumerable.Range(0, n).Select(i => (-100, i * 10)).ToArray());
        Attack(p, 0, targets);
        Assert.True(p.allwayPaint());
        var frames = new List<int>();
        var log = new List<string>();
        for (int step = 1; step <= 8; step++)
        {
            int hi = EffectManager.hiEffects.size(), up = GameScr.arrowsUp.size();
            p.update();
            frames.Add(p.frame);
            List<Effect> made = EffectManager.hiEffects.a.OfType<Effect>().Skip(hi).ToList();
            foreach (Effect e in made) log.Add(step + (e is Skill_TruTranThanh ? ":spark" : ":" + e.type));
            // A step's beams are logged after its effects, so the order inside step 7 does not
            // tell which was made first.
            foreach (object? a in GameScr.arrowsUp.a.Skip(up)) log.Add(step + ":beam" + (a as WeaponsLazer)?.idColor);
        }
        if (!attacks)
        {
            Assert.Empty(log);
            Assert.Equal(Enumerable.Repeat(0, 8), frames);
            // A pillar of another kind accepts the attack state but never plays it, so it is still
            // in that state after 8 steps.
            Assert.Equal(Monster.ATTACK, p.state);
            return;
        }
        Assert.Equal("0,1,1,1,1,1,1,0", Frames(frames));
        var want = new List<string> { "3:24" };
        want.AddRange(Enumerable.Repeat("3:spark", 10));
        want.AddRange(["5:3", "6:3", "7:3"]);
        // Each beam shows its hit (effect 11) as it is made.
        want.AddRange(Enumerable.Repeat("7:11", n));
        want.AddRange(Enumerable.Repeat("7:beam2", n));
        Assert.Equal(want, log);
        Assert.Equal(Monster.STAND, p.state);
    }

    /// <summary>
    /// MemberData finds this list by name and needs it public and static.
    /// </summary>
    public static TheoryData<int> Bosses => new() { 94, 46, 93, 91, 82, 39, 38, 43 };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_dying_boss_bursts_in_15_blasts_and_leaves_the_map_31_steps_after_its_death(int template)
    {
        using var s = new GameScreen();
        (Monster boss, _) = Place(s, template);
        // A revive time from the server does not keep a burst boss on the map.
        boss.timeLive = 5000;
        boss.startDeadFly(5, 5);
        Assert.Equal(Monster.DEADFLY, boss.state);
        // The list of blasts is looked up by name on the boss's own class. GetField sees only
        // public fields, so a boss whose exp is renamed or hidden makes this line throw.
        mVector exp = (mVector)boss.GetType().GetField("exp")!.GetValue(boss)!;
        int most = 0;
        for (int step = 1; step <= 40 && !boss.wantDestroy; step++)
        {
            boss.update();
            // One blast is added per step up to step 15; the maximum kept in most shows that no
            // more follow.
            if (step <= 15) Assert.Equal(step, exp.size());
            foreach (Explode e in exp.a.OfType<Explode>())
            {
                Assert.InRange(e.x - boss.x, -12, 12);
                Assert.InRange(e.y - boss.y, -30, 4);
            }
            most = System.Math.Max(most, exp.size());
            // Checked on every step, so leaving the map one step early fails as well as one step
            // late.
            Assert.Equal(step >= 31, boss.wantDestroy);
        }
        Assert.True(boss.wantDestroy);
        Assert.Equal(-1, boss.timeLive);
        Assert.Equal(15, most);
        // The speeds given to startDeadFly do not move a boss.
        Assert.Equal((400, 200), ((int)boss.x, (int)boss.y));
    }

    [Fact]
    public void A_boss_attack_after_the_death_message_does_not_bring_the_boss_back()
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, 94, (-100, 0));
        boss.startDeadFly(0, 0);
        // The message arrives while the boss is already bursting; it must neither change that
        // state nor stop the removal.
        Attack(boss, 0, targets);
        Assert.Equal(Monster.DEADFLY, boss.state);
        for (int i = 0; i < 40 && !boss.wantDestroy; i++) boss.update();
        Assert.True(boss.wantDestroy);
    }

    [Fact]
    public void A_boss_attack_reads_every_entry_also_for_targets_not_on_the_map_and_focuses_the_boss()
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, 93, (-100, 0));
        GameScr.focusedActor = null;
        s.Me.state = Char.A_COME_HOME;
        // Target 999 is not on the map, but the 8 bytes after its number must still be read.
        // Otherwise the next entry would start in the middle of this one.
        var w = new PayloadWriter().WriteShort(boss.ID).WriteByte(0).WriteByte(3)
            .WriteShort(999).WriteInt(5).WriteInt(5)
            .WriteShort(s.Me.ID).WriteInt(12).WriteInt(88)
            .WriteShort(targets[0].ID).WriteInt(13).WriteInt(0);
        MessageHandler.gI().onMessage(new Message(Cmd_message.BOSS_ATTACK, S(w.ToArray())));
        Assert.Equal((12, 88, 88), (s.Me.damAttack, s.Me.hp, s.Me.realHP));
        // Being hit takes the player out of the come-home state.
        Assert.Equal(Char.A_STAND, s.Me.state);
        Assert.Same(boss, GameScr.focusedActor);
        // Zero hit points left put the target down at once, before the boss has played its attack.
        Assert.Equal((13, Char.A_DEAD), (targets[0].damAttack, targets[0].state));
        // Only the two targets found on the map are kept for the attack, including the beaten one.
        Assert.Equal(2, ((Boss_Eyes)boss).listAttack.size());
        // Turned toward the last target, on its left.
        Assert.Equal(Char.LEFT, boss.dir);
    }

    /// <summary>
    /// A missing byte appears as 255 in idSkill but as -1 in bymap, the same bits taken without and
    /// with a sign. In the cut row the boss stays at -1 and 0 and does not attack.
    /// </summary>
    [Theory]
    // the bytes after the entries → the boss's skill and map settings; the last row cuts the entry itself
    [InlineData(new byte[0], 255, -1, true)]
    [InlineData(new byte[] { 7 }, 7, -1, true)]
    [InlineData(new byte[] { 7, 1 }, 7, 1, true)]
    [InlineData(null, -1, 0, false)]
    public void A_boss_attack_puts_a_beaten_target_down_and_its_missing_trailing_bytes_read_255(byte[]? tail, int idSkill, int byMap, bool attacks)
    {
        using var s = new GameScreen();
        GameScr.readyGetGameLogic = true;
        var boss = new MonsterNew(100) { ID = 500, x = 400, y = 200, catagory = Actor.CAT_MONSTER };
        var beaten = new Monster { ID = 21, x = 300, y = 200, hp = 50, catagory = Actor.CAT_MONSTER };
        GameScr.actors.addElement(boss);
        GameScr.actors.addElement(beaten);
        var w = new PayloadWriter().WriteShort(boss.ID).WriteByte(1).WriteByte(1).WriteShort(beaten.ID).WriteInt(60);
        // Without a tail only 2 of the 4 bytes of the remaining hit points are written, so the
        // entry ends too early. Otherwise the hit points are 0 and the tail follows.
        w = tail == null ? w.WriteShort(0) : w.WriteInt(0).WriteBytes(tail);
        MessageHandler.gI().onMessage(new Message(Cmd_message.BOSS_ATTACK, S(w.ToArray())));
        Assert.Equal((idSkill, byMap), (boss.idSkill, boss.bymap));
        Assert.Equal(attacks, boss.state == Monster.ATTACK);
        if (attacks)
        {
            Assert.Equal((60, 0, 0, Char.A_DEAD), (beaten.damAttack, beaten.hp, beaten.realHP, beaten.state));
        }
    }

    [Fact]
    public void The_christmas_boss_attack_plays_its_own_skill_with_a_beam_at_each_listed_target()
    {
        using var s = new GameScreen();
        (Monster boss, List<Char> targets) = Place(s, 90, (-100, 0), (100, 0));
        Attack(boss, 0, targets);
        Assert.IsType<Skill_Boss_Xmas>(boss.currentSkillAnimate);
        for (int i = 0; i < 4; i++) boss.update();
        List<MagicBeam> beams = Up<MagicBeam>().ToList();
        // One beam per target, all made within four steps, after which the boss walks again.
        Assert.Equal(2, beams.Count);
        Assert.Equal(Monster.WALK, boss.state);
    }

    [Fact]
    public void The_hopping_monster_hops_through_its_heights_and_covers_ground_only_in_the_air()
    {
        using var s = new GameScreen();
        (Monster m, _) = Place(s, 84);
        var c = (CuongThi)m;
        c.idChar = 3;
        c.speed = 2;
        c.isSetInfo = true;
        c.getMonsterTemplate = true;
        // The goal is 100 pixels to the right at the same height, far enough that the monster is
        // still on its way after 19 steps.
        c.setPosTo(500, 200);
        c.yTo = 200;
        var heights = new List<int>();
        var moved = new List<bool>();
        for (int step = 0; step < 19; step++)
        {
            int x0 = c.x;
            c.update();
            // The speed is set again after each update, so every step starts with 2 whatever the
            // last one left.
            c.speed = 2;
            heights.Add(c.nhay);
            moved.Add(c.x != x0);
        }
        Assert.Equal("0,2,6,12,16,18,18,16,12,6,2,0", Frames(heights.Take(12)));
        // The first and the twelfth step show height 0 but still move forward; the seven steps
        // after them stand still.
        Assert.Equal(Enumerable.Repeat(true, 12).Concat(Enumerable.Repeat(false, 7)), moved);
        // Seven steps of rest after the landing, then the next hop starts.
        Assert.Equal(0, c.timeNhay);
    }

    /// <summary>
    /// The angle turns the other way from a beam's: 90 is up and 180 is left. The shot starts 25
    /// pixels above the monster and covers 10 pixels in three counts.
    /// </summary>
    [Theory]
    // first target offset, angle, shot centres over the 12 steps (every third)
    [InlineData(0, -100, 90, "400,175;400,165;400,155;400,145")]
    [InlineData(-100, 0, 180, "400,175;390,175;380,175;370,175")]
    public void The_hopping_monster_spits_one_shot_toward_its_first_target_and_both_targets_hop(int dx, int dy, int angle, string centres)
    {
        using var s = new GameScreen();
        (Monster m, List<Char> targets) = Place(s, 84, (dx, dy), (50, 50));
        var c = (CuongThi)m;
        Attack(c, 0, targets);
        Assert.True(c.isFire);
        Assert.Equal(angle, c.angle);
        Assert.All(targets, t => Assert.Equal((-4, -4), (t.z, t.dz)));
        Assert.Equal(2, FlyTexts().Count);
        // A second attack while the shot is still flying adds no further texts.
        Attack(c, 0, targets);
        Assert.Equal(2, FlyTexts().Count);
        var seen = new List<string>();
        for (int step = 0; step < 12; step++)
        {
            if (step % 3 == 0)
            {
                (int sx, int sy) = c.shotPoint();
                seen.Add(sx + "," + sy);
            }
            c.indexDoc++;
        }
        // Set to the last count, one update ends the shot.
        c.indexDoc = 11;
        c.update();
        Assert.False(c.isFire);
        Assert.Equal(centres, string.Join(";", seen));
    }

    [Fact]
    public void The_divine_beast_walks_x_first_at_4_pixels_and_stands_facing_its_last_step()
    {
        using var s = new GameScreen();
        // The animation record of kind 0 is stored before the beast is created, so record() finds
        // it.
        ThanThu.setDataThanThu(0, S(Orvanta.ResGen.AnimRecords.BeastBlock(Orvanta.ResGen.AnimRecords.Beast(0))));
        var b = Assert.IsType<ThanThu>(GameScr.CreateActor(Actor.CAT_PLAYER, 0, 30, 100, 100, 0, 0));
        Assert.NotNull(b.record());
        b.setPosTo(110, 90);
        Assert.Equal(ThanThu.WALK, b.state);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            b.update();
            seen.Add($"{b.x},{b.y},{b.dir},{b.huongY},{b.flip},{b.state}");
        }
        // Each entry is x, y, dir, huongY, flip and state. Both ways are 10 pixels, walked as 4, 4
        // and 2. The third step finishes x with its last 2 pixels and already takes the first 4 of
        // y. The fifth arrives and changes the state from 2 to 0 in the same update.
        Assert.Equal(["104,100,3,1,2,2", "108,100,3,1,2,2", "110,96,1,1,0,2", "110,92,1,1,0,2", "110,90,1,1,0,0"], seen);
    }

    [Fact]
    public void The_divine_beast_keeps_attacking_or_dead_on_a_position_it_already_holds_and_a_kind_without_record_is_not_drawn()
    {
        using var s = new GameScreen();
        var b = new ThanThu { x = 50, y = 50 };
        b.setIdThanThu(3);
        Assert.Null(b.record());
        b.startAttack(s.Me, new AttackResult(1, 0), 0, 0);
        // The position equals the one it holds, so no walk starts and the attack state stays.
        b.setPosTo(50, 50);
        Assert.Equal(ThanThu.ATTACK, b.state);
        b.state = ThanThu.DEAD;
        b.setPosTo(50, 50);
        Assert.Equal(ThanThu.DEAD, b.state);
        // A different position does set it walking, even from the dead state and without a record:
        // one step of 4 pixels leads from 50 to 54.
        b.setPosTo(60, 50);
        b.update();
        Assert.Equal(54, b.x);
    }
}
