/*
 * Checks the decisions of auto-hunt one call at a time on an open map, without a server. Hunt()
 * builds the common state, and a test then adds monsters, skills or potions and calls one step of
 * GameScr: choosing, walking, casting, drinking or patrolling. Results are read from the focused
 * actor, the road of the own character and the requests recorded by the session. Most of the
 * settings are static fields of GameScr, BangAuto and MainChar, so Hunt() has to run before a test
 * changes them. Time moves only when a test advances the clock, which makes the expected moments
 * exact.
 */
namespace Orvanta.Tests.game;

/// <summary>Auto-hunt's choices: the target, the leash, the reach, the skills in turn, the potions and the patrol.</summary>
public class AutoHuntTests
{
    /// <summary>
    /// In pixels. With tiles of 16 px the origin lies in tile (25, 18).
    /// </summary>
    private const int OX = 400, OY = 300, Range = 100;

    /// <summary>
    /// One value sets both current and full health, so hp 0 makes a dead monster.
    /// </summary>
    private static Monster MonsterAt(int id, int x, int y, int hp = 100) =>
        new() { ID = (short)id, x = (short)x, y = (short)y, height = 30, hp = hp, maxhp = hp, catagory = Actor.CAT_MONSTER };

    /// <summary>The screen on an open 60 × 40 map, auto-hunt on with its origin at (400, 300), the own character there.</summary>
    private static GameScreen Hunt(int meX = OX, int meY = OY)
    {
        // The screen comes first, since s.Me and the settings below are changed on top of what it
        // sets up. The caller disposes it.
        var s = new GameScreen();
        WalkMaps.Open(60, 40);
        Tilemap.lv = 1;
        // Position and goal are set together, so the character has no walk pending.
        s.Me.x = s.Me.xTo = (short)meX;
        s.Me.y = s.Me.yTo = (short)meY;
        s.Me.mp = s.Me.maxmp = 100;
        BangAuto.autoRange = Range;
        GameScr.autoOriginX = OX;
        GameScr.autoOriginY = OY;
        GameScr.autoFight = true;
        // Two rows of five empty slots; tests fill in what they need.
        MainChar.quickSlot = [Slots(), Slots()];
        return s;
    }

    private static QuickSlot[] Slots() => [new(), new(), new(), new(), new()];

    private static void SetSkills(params int[] skills)
    {
        // Fills the first row from slot 0 on: SetSkills(1, 2, 3) puts skill 1 in slot 0 and skill
        // 3 in slot 2.
        for (int k = 0; k < skills.Length; k++) MainChar.quickSlot![0][k].setIsSkill(skills[k], 0, false);
    }

    /// <summary>Skill tables for skills 0..3: range, mana and cool-down of each, learnt at level 1.</summary>
    private static void SkillTables(int[] range, int[] mana, int[] cooldown)
    {
        // Range has one value per skill, while mana and cool-down also have a level index. They
        // are filled at index 1 to match the level learnt below; at another level the hunt would
        // read different entries.
        SkillManager.SKILL_RANGE = [new int[SkillManager.SkillRows]];
        SkillManager.SKILL_MP = SkillManager.newLevelTable();
        SkillManager.SKILL_COOLDOWN = SkillManager.newLevelTable();
        for (int s = 0; s < range.Length; s++)
        {
            SkillManager.SKILL_RANGE[0][s] = range[s];
            SkillManager.SKILL_MP[0][s][1] = mana[s];
            SkillManager.SKILL_COOLDOWN[0][s][1] = cooldown[s];
        }
        Char.skillLevelLearnt = [1, 1, 1, 1, 0, 0, 0, 0, 0];
    }

    /// <summary>
    /// The skill is the third byte of an attack request. The list keeps the order of sending, so
    /// its last entry is the latest cast.
    /// </summary>
    private static List<int> AttackSkills(GameScreen s) =>
        s.Requests.session.sent.Where(m => m.command == Cmd_message.PLAYER_ATTACK_MONSTER).Select(m => (int)m.getData()[2]).ToList();

    // Own character at (dx, dy) from the origin; monsters: (dx, dy, hp, focusable) from the origin.
    public static TheoryData<string, (int Dx, int Dy), (int Dx, int Dy, int Hp, bool Focus)[], int> Choices => new()
    {
        { "a monster exactly the range from the origin", (0, 0), [(100, 0, 50, true)], 0 },
        // The game's root can land one below: 101 px still measures 100, 102 px measures 102.
        { "101 px measures the range", (0, 0), [(101, 0, 50, true)], 0 },
        { "102 px is beyond it", (0, 0), [(102, 0, 50, true)], -1 },
        { "the one nearest to the character, not to the origin", (80, 0), [(-30, 0, 50, true), (60, 40, 50, true)], 1 },
        { "equal distance: the first", (0, 0), [(0, 40, 50, true), (40, 0, 50, true)], 0 },
        { "a dead one and one that cannot be focused are passed over", (0, 0), [(5, 0, 0, true), (0, 5, 50, false), (70, 0, 50, true)], 2 },
        { "a monster beside the character but beyond the range is not taken", (90, 0), [(120, 0, 50, true), (-50, 0, 50, true)], 1 },
    };

    /// <summary>
    /// The expected number is an index into the monsters, -1 for none. With the character at 80,
    /// the monster at -30 is 110 px away and the one at (60, 40) about 45, so index 1 wins although
    /// index 0 is nearer to the origin. With the character at 90, the monster at 120 is just 30 px
    /// away but 120 from the origin, so the one at -50 is taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_best_monster_is_the_nearest_live_one_within_the_range_of_the_origin(string why, (int Dx, int Dy) me, (int Dx, int Dy, int Hp, bool Focus)[] monsters, int expected)
    {
        using GameScreen s = Hunt(OX + me.Dx, OY + me.Dy);
        // The monsters are kept so that the choice can be compared by identity.
        var made = new List<Monster>();
        for (int i = 0; i < monsters.Length; i++)
        {
            var (dx, dy, hp, focus) = monsters[i];
            Monster m = MonsterAt(100 + i, OX + dx, OY + dy, hp);
            m.canfocus = focus;
            made.Add(m);
            GameScr.actors.addElement(m);
        }
        // A player in range is never the hunt's choice.
        GameScr.actors.addElement(new Char { ID = 50, x = OX + 1, y = OY, hp = 100, catagory = Actor.CAT_PLAYER });
        Actor? chosen = GameScr.FindBestMonster();
        Assert.True(expected < 0 ? chosen == null : ReferenceEquals(made[expected], chosen), why);
    }

    [Fact]
    public void A_target_that_leaves_the_range_of_the_origin_gives_way_to_the_best_monster()
    {
        using GameScreen s = Hunt();
        // The far one is 130 px from the origin, past the range of 100; the near one is 60 px from
        // it.
        Monster far = MonsterAt(1, OX + 130, OY), near = MonsterAt(2, OX + 60, OY);
        GameScr.actors.addElement(far);
        GameScr.actors.addElement(near);
        GameScr.focusedActor = far;
        GameScr.UpdateAutoFight_New();
        Assert.Same(near, GameScr.focusedActor);
        // Within the range the chosen target stays, even with a nearer one about.
        Monster inRange = MonsterAt(3, OX + 95, OY);
        // The monster at 60 px is still in the list, so keeping the one at 95 shows that a valid
        // target is not exchanged for a nearer one.
        GameScr.actors.addElement(inRange);
        GameScr.focusedActor = inRange;
        GameScr.UpdateAutoFight_New();
        Assert.Same(inRange, GameScr.focusedActor);
    }

    // Distance of the own character from the origin (on x) → walks back, target dropped. 151 px measures 150.
    [Theory]
    [InlineData(150, false)]
    [InlineData(151, false)]
    [InlineData(152, true)]
    [InlineData(170, true)]
    public void Beyond_the_range_plus_50_the_character_drops_its_target_and_walks_back(int distance, bool back)
    {
        using GameScreen s = Hunt(OX + distance, OY);
        // From 150 px the monster is 90 px away, beyond the reach of 40 that applies without a
        // skill. The character therefore walks in both outcomes, and the goal of the road tells
        // them apart.
        Monster m = MonsterAt(1, OX + 60, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        GameScr.UpdateAutoFight_New();
        // The first tile of the decoded road is its goal: (25, 18) for the origin, (28, 18) for
        // the monster.
        var road = WalkMaps.Tiles(s.Me.posTransRoad);
        if (back)
        {
            Assert.Null(GameScr.focusedActor);
            Assert.Equal((OX / 16, OY / 16), road[0]);
        }
        else
        {
            Assert.Same(m, GameScr.focusedActor);
            Assert.Equal((m.x / 16, m.y / 16), road[0]);
        }
    }

    [Fact]
    public void Beyond_the_leash_a_road_already_followed_is_kept()
    {
        using GameScreen s = Hunt(OX + 200, OY);
        // The check is by reference: an equal road worked out anew in this step would fail it.
        int[] road = [30, 18, 0, 0];
        s.Me.posTransRoad = road;
        GameScr.UpdateAutoFight_New();
        Assert.Same(road, s.Me.posTransRoad);
    }

    // Range of the skill in slot 0 (-1: no skill there), distance of the target → the character walks to it.
    // 31 px measures 30 and 71 px 70.
    [Theory]
    [InlineData(-1, 40, false)]
    [InlineData(-1, 41, true)]
    [InlineData(20, 31, false)]
    [InlineData(20, 32, true)]
    [InlineData(70, 71, false)]
    [InlineData(70, 72, true)]
    public void The_hunt_closes_in_to_the_reach_of_slot_0(int skillRange, int distance, bool walks)
    {
        using GameScreen s = Hunt();
        SkillTables([0, skillRange, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]);
        // With no skill in slot 0 the reach is 40 px. A skill range of 20 still gives a reach of
        // 30, so the character does not have to step closer than that, while a range of 70 is used
        // as it is.
        if (skillRange >= 0) SetSkills(1);
        Monster m = MonsterAt(1, OX + distance, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        GameScr.UpdateAutoFight_New();
        Assert.Equal(walks, s.Me.posTransRoad != null);
    }

    [Fact]
    public void Within_reach_a_road_is_dropped_and_the_position_sent_at_once()
    {
        using GameScreen s = Hunt();
        // 30 px is inside the reach of 40 that applies with empty slots.
        Monster m = MonsterAt(1, OX + 30, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        s.Me.posTransRoad = [26, 18, 0, 0];
        // The rate limit of the position report does not hold it back.
        GameScr.timeMove = long.MaxValue;
        GameScr.UpdateAutoFight_New();
        Assert.Null(s.Me.posTransRoad);
        Message sent = Assert.Single(s.Requests.session.sent, r => r.command == Cmd_message.MOVE_CHAR);
        // Two big-endian shorts, x and y: 1 * 256 + 144 = 400, where 144 reads as -112 in a signed
        // byte, and 1 * 256 + 44 = 300.
        Assert.Equal(new sbyte[] { 1, -112, 1, 44 }, sent.getData());
    }

    [Fact]
    public void A_road_that_ends_near_the_target_is_followed_and_a_map_exit_is_never_a_goal()
    {
        using GameScreen s = Hunt();
        // At 100 px the target is out of reach, so without a usable road the character would look
        // for a new one.
        Monster m = MonsterAt(1, OX + 100, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        int[] road = [31, 18, 0, 0];
        s.Me.posTransRoad = road;
        // The walk ends 40 px from the monster, just within reach, so the road still serves its
        // purpose.
        s.Me.xTo = (short)(m.x - 40);
        GameScr.UpdateAutoFight_New();
        Assert.Same(road, s.Me.posTransRoad);

        string row = new('.', 60);
        var rows = Enumerable.Repeat(row, 40).ToArray();
        // Replaces one character and keeps the row 60 tiles wide: the exit is at column 31 of the
        // origin's row.
        rows[OY / 16] = row[..31] + "E" + row[32..];
        WalkMaps.Use(rows);
        s.Me.posTransRoad = null;
        // x 500 lies in the exit's tile 31, so no road is set. x 484 lies in tile 30 beside it and
        // is accepted.
        GameScr.MoveToByRoad(31 * 16 + 4, OY);
        Assert.Null(s.Me.posTransRoad);
        GameScr.MoveToByRoad(30 * 16 + 4, OY);
        Assert.Equal((30, OY / 16), WalkMaps.Tiles(s.Me.posTransRoad)[0]);
    }

    [Fact]
    public void The_skills_of_slots_0_to_2_take_turns_by_their_cool_downs()
    {
        using GameScreen s = Hunt();
        // All three skills reach the monster at 20 px, and six casts at 10 mana stay within the
        // 100 available, so the cool-downs alone decide.
        SkillTables([0, 60, 60, 60], [0, 10, 10, 10], [0, 1000, 2000, 3000]);
        SetSkills(1, 2, 3);
        // The cool-down a cast starts, as the skill animation table would give it.
        s.Me.coolDownSkill[1] = 1000;
        s.Me.coolDownSkill[2] = 2000;
        s.Me.coolDownSkill[3] = 3000;
        Monster m = MonsterAt(1, OX + 20, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        var used = new List<(int T, int Skill)>();
        for (int t = 0; t <= 3000; t += 250)
        {
            // Comparing the count before and after shows whether this call cast something, and
            // that it cast no more than one skill.
            int before = AttackSkills(s).Count;
            GameScr.ProcessAutoSkill();
            List<int> skills = AttackSkills(s);
            Assert.InRange(skills.Count - before, 0, 1);
            if (skills.Count > before) used.Add((t, skills[^1]));
            s.Game.Clock.Advance(250);
        }
        // A skill is not ready at exactly its cool-down: skill 1, cast at 0, is passed over at
        // 1000 and cast at 1250. Lower slots go first: at 2500 skills 1 and 2 are both ready,
        // skill 1 is cast, and skill 2 follows at 2750. Skill 3, cast at 500 with a cool-down of
        // 3000, does not come round again within the loop.
        Assert.Equal([(0, 1), (250, 2), (500, 3), (1250, 1), (2500, 1), (2750, 2)], used);
    }

    // Mana, and which slots are cooling → the skill used (-1 none).
    [Theory]
    [InlineData(100, new[] { false, false, false }, 1)]
    [InlineData(25, new[] { false, false, false }, 2)]
    [InlineData(14, new[] { false, false, false }, 3)]
    [InlineData(9, new[] { false, false, false }, -1)]
    [InlineData(100, new[] { true, true, false }, 3)]
    [InlineData(100, new[] { true, true, true }, -1)]
    public void A_skill_is_used_only_when_its_cool_down_is_over_and_the_mana_pays_for_it(int mp, bool[] cooling, int expected)
    {
        using GameScreen s = Hunt();
        // The costs fall from slot to slot, so less mana moves the choice along: 25 cannot pay 30
        // but pays 20, 14 pays just 10, and 9 pays for none.
        SkillTables([0, 60, 60, 60], [0, 30, 20, 10], [0, 5000, 5000, 5000]);
        SetSkills(1, 2, 3);
        s.Me.mp = mp;
        long now = mSystem.currentTimeMillis();
        for (int k = 0; k < 3; k++)
        {
            s.Me.coolDownSkill[k + 1] = 5000;
            // Against a cool-down of 5000 ms, a use 100 ms ago is still cooling and one 6000 ms
            // ago is over.
            s.Me.timeLastUseSkills[k + 1] = cooling[k] ? now - 100 : now - 6000;
        }
        Monster m = MonsterAt(1, OX + 20, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        GameScr.ProcessAutoSkill();
        Assert.Equal(expected < 0 ? [] : [expected], AttackSkills(s));
    }

    // Health and mana as value/maximum, thresholds → the potion kinds asked for (slot 3 health 1, slot 4 mana 4).
    [Theory]
    [InlineData(59, 100, 100, 100, 60, 50, new[] { 1 })]
    [InlineData(60, 100, 100, 100, 60, 50, new int[0])]
    [InlineData(100, 100, 49, 100, 60, 50, new[] { 4 })]
    [InlineData(10, 100, 10, 100, 60, 50, new[] { 1, 4 })]
    [InlineData(0, 0, 0, 0, 60, 50, new int[0])]
    [InlineData(99, 100, 99, 100, 100, 100, new[] { 1, 4 })]
    [InlineData(50, 100, 50, 100, 0, 0, new int[0])]
    public void Potions_are_drunk_below_the_thresholds(int hp, int maxhp, int mp, int maxmp, int bomHp, int bomMp, int[] kinds)
    {
        using GameScreen s = Potions(hp, maxhp, mp, maxmp, bomHp, bomMp);
        // A value equal to the threshold asks for nothing: 59 of 100 with threshold 60 drinks, 60
        // does not. A maximum of 0 asks for nothing either, and a threshold of 0 switches that
        // potion off.
        GameScr.updateAutoPlayKeys(s.Me);
        Assert.Equal(kinds, PotionsAsked(s));
    }

    [Fact]
    public void The_potion_check_runs_at_most_once_a_second()
    {
        using GameScreen s = Potions(30, 100, 100, 100, 60, 50);
        // No answer raises the health, so it stays at 30 and the interval alone spaces the
        // requests.
        var times = new List<int>();
        for (int t = 0; t <= 2500; t += 100)
        {
            int before = PotionsAsked(s).Count;
            GameScr.updateAutoPlayKeys(s.Me);
            if (PotionsAsked(s).Count > before) times.Add(t);
            s.Game.Clock.Advance(100);
        }
        Assert.Equal([0, 1000, 2000], times);
        // Healed to the threshold, the drinking stops.
        s.Me.hp = 60;
        // Makes the next check due, so the missing request comes from the health and not from the
        // interval.
        s.Game.Clock.Advance(1000);
        int n = PotionsAsked(s).Count;
        GameScr.updateAutoPlayKeys(s.Me);
        Assert.Equal(n, PotionsAsked(s).Count);
        Assert.False(GameScr.isAutoBomHp);
    }

    private static GameScreen Potions(int hp, int maxhp, int mp, int maxmp, int bomHp, int bomMp)
    {
        GameScreen s = Hunt();
        // The hunt itself is off, so the requests come from the potion check alone.
        GameScr.autoFight = false;
        GameScr.autoBomHMP = true;
        Canvas.autoTab.isAutoMHP = true;
        BangAuto.bomHp = bomHp;
        BangAuto.bomMp = bomMp;
        s.Me.hp = hp;
        s.Me.maxhp = maxhp;
        s.Me.mp = mp;
        s.Me.maxmp = maxmp;
        s.Me.potions = new int[30];
        // Potions are counted by kind: fifty of kind 1 for health and fifty of kind 4 for mana.
        // The slots set below refer to these kinds.
        s.Me.potions[1] = s.Me.potions[4] = 50;
        MainChar.quickSlot![0][3].setIsPotion(1);
        MainChar.quickSlot[0][4].setIsPotion(4);
        return s;
    }

    /// <summary>
    /// The first byte of the request is the potion kind.
    /// </summary>
    private static List<int> PotionsAsked(GameScreen s) =>
        s.Requests.session.sent.Where(m => m.command == Cmd_message.USE_POTION).Select(m => (int)m.getData()[0]).ToList();

    [Fact]
    public void With_nothing_to_hunt_the_character_patrols_the_remembered_places_inside_the_range()
    {
        using GameScreen s = Hunt(OX + 40, OY + 40);
        // This takes the character's place, (440, 340), as origin and first patrol place, so both
        // are set again below.
        GameScr.initAutoHunt();
        // The origin is the first place; one more inside the range and one beyond it.
        GameScr.autoOriginX = OX;
        GameScr.autoOriginY = OY;
        GameScr.monsterSpawnPoints.removeAllElements();
        GameScr.AddSpawnPoint(OX, OY);
        GameScr.AddSpawnPoint(OX + 80, OY);
        GameScr.AddSpawnPoint(OX, OY + 150);
        // Starts the interval now; left at an old time, the first patrol would be due at once.
        GameScr.lastTimePatrol = mSystem.currentTimeMillis();
        var walks = new List<(int T, (int X, int Y) Goal)>();
        for (int t = 33; t <= 5000; t += 33)
        {
            s.Game.Clock.Advance(33);
            GameScr.UpdateAutoFight_New();
            if (s.Me.posTransRoad != null)
            {
                walks.Add((t, WalkMaps.Tiles(s.Me.posTransRoad)[0]));
                // Arrived: the next patrol waits for its interval again.
                s.Me.posTransRoad = null;
            }
        }
        // 46 steps of 33 ms are 1518, the first moment past the interval, and lead to the second
        // place. At 3036 the turn falls to the place 150 px away, which is out of range and gives
        // no walk. At 4554 the list has wrapped to the origin.
        Assert.Equal([(1518, ((OX + 80) / 16, OY / 16)), (4554, (OX / 16, OY / 16))], walks);
        Assert.Equal(0, GameScr.patrolIndex);
    }

    [Fact]
    public void While_a_road_is_followed_the_patrol_waits()
    {
        using GameScreen s = Hunt(OX + 40, OY + 40);
        GameScr.AddSpawnPoint(OX + 80, OY);
        int[] road = [20, 20, 0, 0];
        s.Me.posTransRoad = road;
        // Makes the patrol long overdue. That the time is still 0 afterwards shows that the patrol
        // step was not taken at all, so it can start as soon as the road ends.
        GameScr.lastTimePatrol = 0;
        GameScr.UpdateAutoFight_New();
        Assert.Same(road, s.Me.posTransRoad);
        Assert.Equal(0, GameScr.lastTimePatrol);
    }

    // Places offered in order → how many are remembered (the origin's place is the first).
    public static TheoryData<string, (int X, int Y)[], int> Places => new()
    {
        { "ten distinct places fill the list; the eleventh is not remembered", Enumerable.Range(1, 10).Select(i => (OX + 60 * i, OY)).ToArray(), 10 },
        { "a place 49 px from a remembered one is not remembered", [(OX + 49, OY)], 1 },
        { "50 px measures 49: not remembered", [(OX + 50, OY)], 1 },
        { "at 51 px (measured 50) it is", [(OX + 51, OY)], 2 },
        { "diagonally 35, 35 (49 px) it is not", [(OX + 35, OY + 35)], 1 },
        { "diagonally 36, 36 (50 px) it is", [(OX + 36, OY + 36)], 2 },
    };

    /// <summary>
    /// Places are compared by measured distance, which can come out one below the true one, so the
    /// border lies between 50 and 51 px. In the first case the origin and ten offered places make
    /// eleven, of which ten stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Places_are_remembered_at_most_ten_and_at_least_50_px_apart(string why, (int X, int Y)[] offered, int count)
    {
        using GameScreen s = Hunt();
        // Remembers the origin (400, 300) as the first place, so the expected counts start from 1.
        GameScr.initAutoHunt();
        foreach (var (x, y) in offered) GameScr.AddSpawnPoint(x, y);
        Assert.True(count == GameScr.monsterSpawnPoints.size(), why);
    }

    [Fact]
    public void Starting_the_hunt_takes_the_own_place_as_origin_and_first_patrol_place()
    {
        using GameScreen s = Hunt(123, 234);
        // Leaves a place, a patrol index and a road from an earlier hunt, all of which the start
        // has to clear.
        GameScr.AddSpawnPoint(500, 500);
        GameScr.patrolIndex = 4;
        s.Me.posTransRoad = [1, 1, 0, 0];
        GameScr.initAutoHunt();
        Assert.Equal((123, 234, 0), (GameScr.autoOriginX, GameScr.autoOriginY, GameScr.patrolIndex));
        // A single entry means that the old place (500, 500) is gone and the new origin was added.
        Position p = Assert.IsType<Position>(Assert.Single(GameScr.monsterSpawnPoints.a));
        Assert.Equal((123, 234), (p.x, p.y));
        Assert.Null(s.Me.posTransRoad);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(70, false)]
    [InlineData(80, false)]
    [InlineData(201, false)]
    [InlineData(1, true)]
    public void On_the_safe_maps_auto_hunt_switches_itself_off(int level, bool stays)
    {
        using GameScreen s = Hunt();
        // Set after Hunt(), which puts the character on map 1, the one case here where the hunt
        // goes on.
        Tilemap.lv = (short)level;
        GameScr.saveAutoFight = true;
        Canvas.autoTab.isAll = true;
        GameScr.UpdateAutoFight_New();
        Assert.Equal(stays, GameScr.autoFight);
        // The saved switch has to go off together with the running one.
        Assert.Equal(stays, GameScr.saveAutoFight);
    }

    [Fact]
    public void The_attack_keys_go_1_3_5_once_a_second_and_a_healer_with_revival_casts_no_buffs()
    {
        using GameScreen s = Hunt();
        Canvas.autoTab.isAutoFire = true;
        Monster m = MonsterAt(1, OX + 20, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        BangAuto.tgDelay = 0;
        var keys = new List<int>();
        for (int t = 0; t < 4000; t += 100)
        {
            GameScr.updateAutoPlayKeys(s.Me);
            // A key is cleared once it is read; otherwise one press would be counted again in
            // every later pass.
            foreach (int k in GameScr.QUICKSLOT_KEY)
            {
                if (Canvas.keyPressed[k]) keys.Add(k);
                Canvas.keyPressed[k] = false;
            }
            s.Game.Clock.Advance(100);
        }
        // Presses come at 0, 1000, 2000 and 3000 ms, and after the third key the turn starts again
        // at 1.
        Assert.Equal([1, 3, 5, 1], keys);

        Assert.False(GameScr.isBuffHoisinh());
        s.Me.clazz = 2;
        // The skill goes into the second row, while SetSkills fills the first, so the check has to
        // look there too.
        MainChar.quickSlot![1][2].setIsSkill(6, 2, true);
        Assert.True(GameScr.isBuffHoisinh());
    }

    [Fact]
    public void The_attack_waits_its_second_also_where_the_tenths_of_a_second_pass_32_bits()
    {
        using GameScreen s = Hunt();
        Canvas.autoTab.isAutoFire = true;
        Monster m = MonsterAt(1, OX + 20, OY);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        // Half a second before the tenths of a second since 1970 no longer fit a signed 32-bit number.
        s.Game.Clock.NowMillis = ((long)int.MaxValue - 4) * 100;
        BangAuto.tgDelay = 0;
        // The limit is crossed at 500 ms, between the two expected presses. A time cut to 32 bits
        // would turn negative there and upset the one-second wait.
        var presses = new List<int>();
        for (int t = 0; t < 2000; t += 100)
        {
            GameScr.updateAutoPlayKeys(s.Me);
            if (Canvas.keyPressed[1] || Canvas.keyPressed[3] || Canvas.keyPressed[5]) presses.Add(t);
            Array.Clear(Canvas.keyPressed);
            s.Game.Clock.Advance(100);
        }
        Assert.Equal([0, 1000], presses);
    }

    [Fact]
    public void The_range_picture_is_scaled_evenly_to_the_range_around_the_origin_while_the_character_stands()
    {
        using GameScreen s = Hunt();
        // With this camera the origin (400, 300) is drawn at (300, 250), so a range of 80 puts the
        // corner of the ring at (220, 170).
        GameScr.cmx = 100;
        GameScr.cmy = 50;
        BangAuto.autoRange = 80;
        GameScr.imgAutoCircle = Image.createImage(128, 128);
        // The renderer collects draws until it is cleared, so this leaves those of the next paint
        // alone.
        s.Game.Renderer.Clear();
        s.Screen.paint(new MyGraphics());
        // The ring is recognised by the size of its source picture, which has to differ from the
        // other textures drawn.
        DrawOp ring = Assert.Single(s.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture && o.Draw.SrcW == 128 && o.Draw.SrcH == 128);
        Assert.Equal((OX - 100 - 80f, OY - 50 - 80f, 160f, 160f), (ring.Draw.DstX, ring.Draw.DstY, ring.Draw.DstW, ring.Draw.DstH));

        // A picture wider than high keeps its shape: both axes take the width's scale.
        GameScr.imgAutoCircle = Image.createImage(128, 64);
        s.Game.Renderer.Clear();
        s.Screen.paint(new MyGraphics());
        ring = Assert.Single(s.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture && o.Draw.SrcW == 128 && o.Draw.SrcH == 64);
        // 160 / 128 is a scale of 1.25, so the height becomes 64 * 1.25 = 80 and the top edge lies
        // 40 px above the origin.
        Assert.Equal((OX - 100 - 80f, OY - 50 - 40f, 160f, 80f), (ring.Draw.DstX, ring.Draw.DstY, ring.Draw.DstW, ring.Draw.DstH));

        // Off while the own character is down.
        s.Me.hp = 0;
        s.Game.Renderer.Clear();
        s.Screen.paint(new MyGraphics());
        Assert.DoesNotContain(s.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture && o.Draw.SrcW == 128);
    }
}
