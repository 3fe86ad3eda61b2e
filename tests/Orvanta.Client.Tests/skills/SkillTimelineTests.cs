
/*
 * Casts skills one animation step at a time and checks what starts, when, how strong it is, where
 * it appears and which texts it shows. Most tests build a GameScreen, place a caster and monsters,
 * and run cast, which starts the attack, hands over a target list if there is one, and returns a
 * Timeline of launches and the end step. Actors, projectiles, effects and flying texts live in
 * static lists of GameScr and EffectManager, so the tests read results there after the cast, and
 * the GameScreen has to exist before anything is placed. Expected timelines sit in theory tables
 * as short strings that expand unfolds and describe mirrors.
 */
namespace Orvanta.Tests.skills;

/// <summary>
/// The skill animations as timelines: a cast is stepped alone (projectiles and effects are not
/// stepped), and every projectile or special effect it starts is recorded with the step on which it
/// left, counting the cast's first step as step 0.
/// </summary>
public class SkillTimelineTests
{
    /// <summary>What a cast started, step by step, and the step on which it ended (−1: never within the bound).</summary>
    internal sealed record Timeline(List<(int Step, string Kind)> Launches, int EndStep);

    /// <summary>
    /// Also registers the monster in GameScr.actors. Skills that look their targets up by ID find
    /// only registered monsters, so tests needing an absent target either build one by hand or
    /// remove it from that list.
    /// </summary>
    internal static Monster monster(int id, int x, int y)
    {
        var m = new Monster { ID = (short)id, x = (short)x, y = (short)y, height = 30, hp = 500, maxhp = 500 };
        GameScr.actors.addElement(m);
        return m;
    }

    /// <summary>
    /// The caster stands at (200, 300), and expected launch points are offsets from there. Unlike a
    /// monster it is not put into GameScr.actors.
    /// </summary>
    internal static Char caster(int clazz, int dir = Char.DOWN) => new()
    {
        ID = 50, clazz = (sbyte)clazz, x = 200, y = 300, dir = (short)dir, catagory = Actor.CAT_PLAYER, hp = 100, maxhp = 100,
    };

    /// <summary>What a projectile or an effect is, in a word: "arrow 2", "beam 4", or the class of a special effect.</summary>
    internal static string kindOf(object o) => o switch
    {
        Arrow a => "arrow " + a.imgIndex,
        MagicBeam b => "beam " + b.type,
        _ => o.GetType().Name,
    };

    /// <summary>Starts a cast as the attack code does and steps only the animation, at most 80 steps.</summary>
    internal static Timeline cast(Char c, LiveActor target, int skill, int level, mVector? targets = null, int power = SkillAnimate.NO_NUMBER,
        sbyte effect = AttackResult.EFF_NORMAL)
    {
        // startAttack must come before setMonster, because the list is given to
        // currentSkillAnimate, the animation this attack uses. With targets null, setMonster is
        // not called at all, which is a different case from passing an empty list.
        c.startAttack(target, new AttackResult(power, effect), (sbyte)skill, (sbyte)level);
        if (targets != null) c.currentSkillAnimate?.setMonster(targets);
        var launches = new List<(int, string)>();
        int end = -1;
        // The bound keeps a cast that never leaves A_ATTACK from looping forever; its end then
        // stays −1 and fails the comparison with the expected step.
        for (int step = 0; step < 80 && c.state == Char.A_ATTACK; step++)
        {
            // Sizes are taken before the step so that whatever lies beyond them afterwards is new.
            // This relies on new entries being appended and on nothing being removed during the
            // step, which holds as long as projectiles and effects are not stepped here.
            int arrows = GameScr.arrowsUp.size(), hi = EffectManager.hiEffects.size(), low = EffectManager.lowEffects.size();
            c.currentSkillAnimate!.updateSkill(c);
            // Within one step launches are recorded as projectiles first, then high effects, then
            // low ones, whatever order the skill started them in. They are collected even on the
            // step that ends the cast.
            for (int i = arrows; i < GameScr.arrowsUp.size(); i++) launches.Add((step, kindOf(GameScr.arrowsUp.elementAt(i)!)));
            foreach (var (list, from) in new[] { (EffectManager.hiEffects, hi), (EffectManager.lowEffects, low) })
            {
                for (int i = from; i < list.size(); i++)
                {
                    // The exact type is compared, so plain Effect objects are left out while
                    // classes derived from Effect are still recorded.
                    if (list.elementAt(i)!.GetType() != typeof(Effect)) launches.Add((step, kindOf(list.elementAt(i)!)));
                }
            }
            if (c.state != Char.A_ATTACK) end = step;
        }
        return new Timeline(launches, end);
    }

    /// <summary>"step:kind" entries, with repeats, in order.</summary>
    private static string describe(Timeline t) => string.Join(" ", t.Launches.Select(l => l.Step + ":" + l.Kind));

    /// <summary>
    /// Unfolds repeats so that a table row can be compared with the output of describe. "3x2:beam
    /// 1" becomes "3:beam 1 3:beam 1". Entries are split on spaces, so a kind containing a space,
    /// such as "9:beam 1", falls into "9:beam" and "1", and the final join puts the space back.
    /// </summary>
    private static string expand(string entries) =>
        string.Join(" ", entries.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(e =>
        {
            // "3x6:Skill_Dua_4" means six of them on step 3.
            int x = e.IndexOf('x'), colon = e.IndexOf(':');
            // An entry without a count passes through unchanged. An x after the colon belongs to
            // the kind's name and is no count; a piece with no colon has colon −1, so an x in it
            // is not taken for a count either.
            if (x < 0 || x > colon) return [e];
            // For "3x6:Skill_Dua_4" the step is "3", the count parsed between x and colon is 6,
            // and the rest ":Skill_Dua_4" is joined to the step, giving "3:Skill_Dua_4" six times.
            return Enumerable.Repeat(e[..x] + e[colon..], int.Parse(e[(x + 1)..colon]));
        }));

    /// <summary>
    /// An empty launch string means the cast starts no projectile or special effect, as with
    /// strikes that hit directly. The end step is the one on which the state leaves A_ATTACK, and a
    /// launch may share it: the last six Skill_Dua_4 of class 2, skill 10 come on step 8, where the
    /// cast also ends.
    /// </summary>
    public static TheoryData<int, int, int, string, int> OneTarget => new()
    {
        // class, skill, level, launches "step:kind" (one target, listed for the area skills), end step
        { 0, 0, 1, "", 8 },
        { 0, 1, 1, "", 8 },
        { 0, 2, 1, "9:beam 1", 16 },
        { 0, 3, 1, "9:beam 1 9:beam 1 9:beam 1", 16 },
        { 0, 3, 4, "9:beam 1 9:beam 1 9:beam 1 9:beam 1", 16 },
        { 0, 6, 1, "9:Lightning", 16 },
        { 0, 7, 1, "9:Lightning", 16 },
        { 0, 8, 1, "9:Skill_Kiem_Down", 16 },
        { 1, 0, 1, "", 8 },
        { 1, 1, 1, "", 8 },
        { 1, 2, 1, "9:beam 4", 16 },
        { 1, 3, 1, "9:beam 4 10:beam 4 11:beam 4", 18 },
        { 1, 6, 1, "9:Skill_AEO_DUA_DAO_5", 16 },
        { 1, 7, 1, "9:Skill_AEO_Dao_5", 16 },
        { 1, 8, 1, "9:ThienThach_Skill", 16 },
        { 2, 0, 1, "", 8 },
        { 2, 1, 1, "3:beam 0", 18 },
        { 2, 2, 1, "3:beam 3", 8 },
        { 2, 3, 1, "3:beam 3 6:beam 3 9:beam 3", 14 },
        { 2, 8, 1, "3:beam 5", 18 },
        { 2, 9, 1, "3:Skill_AEO_DUA_DAO_5", 18 },
        { 2, 10, 1, "0x6:Skill_Dua_4 3x6:Skill_Dua_4 6x6:Skill_Dua_4 8x6:Skill_Dua_4", 8 },
        { 3, 0, 1, "", 8 },
        { 3, 1, 1, "", 15 },
        { 3, 2, 1, "", 20 },
        { 3, 3, 1, "", 26 },
        { 3, 6, 1, "", 20 },
        { 3, 7, 1, "13:Skill_AEO_Dao_5", 20 },
        { 3, 8, 1, "13:Skill_Bua_4", 20 },
        { 4, 0, 1, "3:arrow 0", 8 },
        { 4, 1, 1, "5:arrow 1", 15 },
        { 4, 2, 1, "10:arrow 2", 15 },
        { 4, 3, 1, "10:arrow 2 13:arrow 2 16:arrow 2", 21 },
        { 4, 6, 1, "10:arrow 2", 15 },
        { 4, 7, 1, "10:arrow 2 14:Skill_AEO_CUNG_5", 15 },
        { 4, 9, 1, "10:arrow 5", 15 },
    };

    [Theory]
    [MemberData(nameof(OneTarget))]
    public void Each_class_and_skill_launches_on_its_steps_and_ends_on_its_step(int clazz, int skill, int level, string launches, int end)
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300);
        Char c = caster(clazz);
        // Skills from 6 up get a list holding the attack target, since several of them launch
        // nothing without one. Lower skills work from the attack target alone.
        Timeline got = cast(c, t, skill, level, skill >= 6 ? list(t) : null);
        Assert.Equal(expand(launches), describe(got));
        Assert.Equal(end, got.EndStep);
        // A finished cast leaves the standing pose and the weapon at rest.
        Assert.Equal((Char.A_STAND, (short)0, (sbyte)4), (c.state, c.weapon_frame, c.frame));
    }

    [Fact]
    public void The_bow_skill_8_arrows_come_on_step_10_then_one_to_three_per_step_on_steps_13_and_14()
    {
        // The number and kind of the later arrows vary with the random generator, so the ranges
        // are checked over eight fixed seeds, which keeps each run repeatable.
        for (int seed = 0; seed < 8; seed++)
        {
            using var scr = new GameScreen();
            Res.r = new MyRandom { r = new Random(seed) };
            Monster t = monster(60, 260, 300);
            Timeline got = cast(caster(4), t, 8, 1);
            Assert.Equal(15, got.EndStep);
            Assert.Equal([(10, "arrow 1")], got.Launches.Where(l => l.Step == 10));
            foreach (int step in new[] { 13, 14 })
            {
                var storm = got.Launches.Where(l => l.Step == step).ToList();
                Assert.InRange(storm.Count, 1, 3);
                Assert.All(storm, l => Assert.True(l.Kind is "arrow 0" or "arrow 1", l.Kind));
            }
            // Together with the checks above this rules out stray launches: the only steps that
            // may start anything are 10, 13 and 14.
            Assert.All(got.Launches, l => Assert.Contains(l.Step, new[] { 10, 13, 14 }));
        }
    }

    [Theory]
    // class, skill without an animation
    [InlineData(0, 4)]
    [InlineData(1, 5)]
    [InlineData(2, 6)]
    [InlineData(2, 7)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(0, 9)]
    [InlineData(4, 10)]
    [InlineData(0, -1)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void A_buff_skill_or_a_skill_outside_the_table_has_no_animation_and_the_attack_ends_at_once(int clazz, int skill)
    {
        using var scr = new GameScreen();
        Assert.Null(SkillManager.getSkillAnimate(skill, clazz));
        // Classes −1 and 5 are there only for the table lookup, which must give null instead of
        // failing on the index; no caster is built for them.
        if (clazz < 0 || clazz > 4) return;
        Char c = caster(clazz);
        Monster t = monster(60, 260, 300);
        c.startAttack(t, new AttackResult(10, 0), (sbyte)skill, 1);
        // One full update is used instead of cast, because cast steps currentSkillAnimate directly
        // and needs an animation to be there.
        c.update();
        Assert.Equal(Char.A_STAND, c.state);
        Assert.Equal(0, GameScr.arrowsUp.size());
    }

    [Theory]
    // class, skill, the animation class
    [InlineData(0, 0, typeof(Skill_Kiem_Type0))]
    [InlineData(3, 0, typeof(Skill_Kiem_Type0))]
    [InlineData(4, 0, typeof(Skill_Cung_Type0))]
    [InlineData(4, 9, typeof(Skill_Cung_TypeAEO))]
    [InlineData(2, 10, typeof(Skill_Dua_Type4))]
    [InlineData(1, 7, typeof(Skill_Dao_TypeAEO))]
    public void The_table_holds_one_instance_per_entry(int clazz, int skill, Type kind)
    {
        // getSkillAnimate takes the skill first and the class second, whereas SKILL_ANIMATE is
        // indexed by class and then by skill.
        SkillAnimate? a = SkillManager.getSkillAnimate(skill, clazz);
        Assert.IsType(kind, a);
        var all = SkillManager.SKILL_ANIMATE.SelectMany(r => r).Where(x => x != null).ToList();
        // Compared by reference, so two entries sharing one object would fail. Separate instances
        // matter because an animation keeps state between calls, such as its target list and
        // volley count.
        Assert.Equal(all.Count, all.Distinct(ReferenceEqualityComparer.Instance).Count());
        // One length per class, 0 to 4. A skill at or past its row's length has no animation:
        // class 0 has nine entries, so skill 9 gives null, while class 2 with eleven entries
        // reaches skill 10.
        Assert.Equal([9, 9, 11, 9, 10], SkillManager.SKILL_ANIMATE.Select(r => r.Length));
        Assert.Equal(5, ((Skill_Cung_TypeAEO)SkillManager.getSkillAnimate(9, 4)!).imgIndex);
    }

    [Theory]
    // class and volley skill, level, volleys the cast fires
    [InlineData(1, 3, 0, 3)]
    [InlineData(1, 3, 4, 4)]
    [InlineData(1, 3, 7, 6)]
    [InlineData(1, 3, 10, 8)]
    [InlineData(2, 3, 6, 5)]
    [InlineData(3, 3, 9, 8)]
    [InlineData(4, 3, 4, 4)]
    [InlineData(4, 3, 10, 8)]
    public void A_volley_skill_fires_as_many_volleys_as_its_level_gives(int clazz, int skill, int level, int volleys)
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300);
        Char c = caster(clazz);
        Timeline got = cast(c, t, skill, level, power: 800);
        if (clazz == 3)
        {
            // The hammer's volleys are strikes: one damage text each, each a share of the figure.
            int texts = GameScr.flyTextString.Count(s => s == "-" + 800 / volleys);
            // The figure is divided in whole numbers: 800 over 8 volleys gives eight texts of
            // "-100".
            Assert.Equal(volleys, texts);
            Assert.Empty(got.Launches);
        }
        else
        {
            Assert.Equal(volleys, got.Launches.Count);
            Assert.All(got.Launches, l => Assert.Contains(l.Kind, new[] { "beam 4", "beam 3", "arrow 2" }));
            // Each projectile carries an equal share, rounded down: 800 over 3 volleys is 266 and
            // over 6 is 133, so the shares need not add up to the full figure.
            Assert.All(items(GameScr.arrowsUp), a => Assert.Equal(800 / volleys, a is Arrow ar ? ar.power : ((MagicBeam)a!).power));
        }
    }

    [Fact]
    public void A_level_outside_the_table_keeps_the_volley_count_of_the_last_cast()
    {
        using var scr = new GameScreen();
        var anim = (Skill_Dao_Type3)SkillManager.getSkillAnimate(3, 1)!;
        Assert.Equal(1, anim.nDragon);
        anim.setLvSkill(11);
        Assert.Equal(1, anim.getX2());
        anim.setLvSkill(10);
        Assert.Equal(8, anim.getX2());
        // After level 10 has given 8, a level just past either end of the table makes getX2 return
        // 1 while nDragon still holds 8. The two values can therefore disagree, and code that
        // reads one must not assume the other.
        foreach (int lv in new[] { 11, -1 })
        {
            anim.setLvSkill(lv);
            Assert.Equal(1, anim.getX2());
            Assert.Equal(8, anim.nDragon);
        }
    }

    [Fact]
    public void The_blade_skill_3_at_level_1_fans_three_beams_from_the_staff_point_on_steps_9_to_11()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300);
        Char c = caster(1, Char.DOWN);
        cast(c, t, 3, 1, power: 900);
        // The beams have not moved, since cast does not step projectiles, so their coordinates are
        // still the launch points.
        var beams = items(GameScr.arrowsUp).Cast<MagicBeam>().ToList();
        // Staff point facing down: (x − 2, y − 10); offsets (0, 0), (20, 0), (20, 0).
        Assert.Equal([(198, 290), (218, 290), (218, 290)], beams.Select(b => (b.x, b.y)));
        Assert.Equal([90, 315, 225], beams.Select(b => b.arrow.angle));
        // The 900 is split over three beams.
        Assert.All(beams, b => Assert.Equal(300, b.power));
    }

    [Fact]
    public void The_sword_skill_3_at_level_9_facing_left_fires_eight_beams_on_one_step()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 100, 300);
        Char c = caster(0, Char.LEFT);
        Timeline got = cast(c, t, 3, 9, power: 800);
        // All eight leave on step 9, unlike the blade's volley, which sends one beam per step.
        Assert.Equal(Enumerable.Repeat((9, "beam 1"), 8), got.Launches);
        var beams = items(GameScr.arrowsUp).Cast<MagicBeam>().ToList();
        Assert.Equal([180, 45, 315, 0, 135, 225, 270, 90], beams.Select(b => b.arrow.angle));
        // Sword point facing left: (x + 20, y − 30).
        Assert.Equal([(220, 270), (240, 270), (240, 270), (220, 290), (220, 290), (240, 290), (240, 290), (240, 290)], beams.Select(b => (b.x, b.y)));
        Assert.All(beams, b => Assert.Equal(100, b.power));
    }

    [Fact]
    public void The_sword_skill_3_angles_by_level_and_facing()
    {
        // Indexed by facing, then by row, then by beam. The rows line up with level minus one:
        // level 1 fires three beams and row 0 holds three angles, level 4 fires four and row 3
        // holds four.
        short[][][] a = Skill_Kiem_Type3.angle;
        Assert.Equal([90, 315, 225], a[0][0]);
        Assert.Equal([270, 135, 45, 90], a[1][3]);
        Assert.Equal([180, 45, 315, 0, 135, 225, 270], a[2][7]);
        Assert.Equal([90, 315, 225, 270, 45, 135, 0], a[0][8]);
        Assert.Equal([270, 135, 45, 90, 315, 235, 0], a[1][8]);
        Assert.Equal([0, 135, 225, 180, 45, 90, 270, 315], a[3][8]);
        // In rows 9 and 10 the facing makes no difference; all facings share the same seven
        // angles.
        Assert.All(new[] { 9, 10 }, r => Assert.All(a, d => Assert.Equal([90, 315, 225, 270, 45, 135, 0], d[r])));
    }

    [Fact]
    public void The_sword_skill_3_at_level_0_fires_nothing()
    {
        using var scr = new GameScreen();
        Timeline got = cast(caster(0), monster(60, 260, 300), 3, 0);
        Assert.Empty(got.Launches);
        // The cast still runs its full length, ending on step 16 like the levels that do fire.
        Assert.Equal(16, got.EndStep);
    }

    [Fact]
    public void The_hammer_skill_3_at_level_4_strikes_on_steps_13_16_19_22_with_a_quarter_each()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300);
        Char c = caster(3);
        // The loop is written out here because the hammer's strikes show up as flying texts, which
        // cast does not record. At level 4 there are four strikes, so 400 appears as "-100" each
        // time.
        c.startAttack(t, new AttackResult(400, 0), 3, 4);
        var strikes = new List<int>();
        int end = -1;
        for (int step = 0; step < 60 && c.state == Char.A_ATTACK; step++)
        {
            // Counting before and after the step finds the steps on which a new "-100" appears,
            // even though earlier ones are still present.
            int before = GameScr.flyTextString.Count(s => s == "-100");
            c.currentSkillAnimate!.updateSkill(c);
            if (GameScr.flyTextString.Count(s => s == "-100") > before) strikes.Add(step);
            if (c.state != Char.A_ATTACK) end = step;
        }
        Assert.Equal([13, 16, 19, 22], strikes);
        // Strikes come three steps apart, and the end is three steps later than the 26 listed for
        // level 1 in OneTarget.
        Assert.Equal(29, end);
    }

    [Theory]
    // class, skill, damage, hit kind, texts shown
    [InlineData(0, 0, 0, 0, "")]
    [InlineData(0, 0, 2000000, 0, "")]
    [InlineData(0, 0, 55, 0, "-55")]
    [InlineData(0, 0, 55, 2, "-55 chi mang")]
    [InlineData(0, 0, 55, 9, "-55")]
    [InlineData(0, 1, 0, 0, "-0")]
    [InlineData(0, 1, 2000000, 0, "")]
    [InlineData(0, 1, 40, 2, "-40")]
    [InlineData(3, 1, 70, 1, "-70 miss")]
    [InlineData(1, 1, 30, 0, "-30")]
    public void The_hit_reaction_shows_the_number_and_the_label(int clazz, int skill, int damage, int kind, string texts)
    {
        using var scr = new GameScreen();
        cast(caster(clazz), monster(60, 260, 300), skill, 1, power: damage, effect: (sbyte)kind);
        // Text and state are matched by index, and entries whose state is −1 are skipped. Skill 0
        // stays silent at damage 0 where skill 1 shows "-0", and both show nothing at 2000000.
        // Skill 0 adds a label for kind 2, which class 0's skill 1 leaves off.
        Assert.Equal(texts, string.Join(" ", GameScr.flyTextString.Where((s, i) => GameScr.flyTextState[i] != -1)));
    }

    [Fact]
    public void A_target_that_vanishes_mid_cast_ends_it_on_the_next_step_with_the_weapon_put_away()
    {
        using var scr = new GameScreen();
        Char c = caster(1);
        c.startAttack(monster(60, 260, 300), new AttackResult(10, 0), 2, 1);
        // Runs steps 0 to 3, well before this skill's beam would leave on step 9.
        for (int i = 0; i < 4; i++) c.currentSkillAnimate!.updateSkill(c);
        c.attackTarget = null;
        c.currentSkillAnimate!.updateSkill(c);
        // An aborted cast leaves weapon_frame at −1, whereas one that runs to its end leaves it at
        // 0. No beam may have started either.
        Assert.Equal((Char.A_STAND, (short)-1, (short)0, (sbyte)4), (c.state, c.weapon_frame, c.p1, c.frame));
        Assert.Equal(0, GameScr.arrowsUp.size());
    }

    /// <summary>
    /// Copies the vector into a new list, so a test can query it with LINQ and later changes to the
    /// vector do not alter the result.
    /// </summary>
    internal static List<object?> items(mVector v) => Enumerable.Range(0, v.size()).Select(v.elementAt).ToList();

    private static mVector list(params Actor[] actors)
    {
        var v = new mVector();
        foreach (Actor a in actors) v.addElement(a);
        return v;
    }

    [Fact]
    public void Area_skills_start_one_effect_per_target_or_strike_the_attack_target_when_the_list_is_empty()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300), a = monster(61, 280, 320), b = monster(62, 300, 280), d = monster(63, 240, 340);
        // Sword skill 8: one falling sword per listed monster, none on the attack target unless listed.
        Timeline swords = cast(caster(0), t, 8, 1, list(a, b, d));
        Assert.Equal(3, swords.Launches.Count(l => l.Kind == "Skill_Kiem_Down"));
        // The listed monsters stand at x 280, 300 and 240, so x 260 alone is enough to recognise a
        // sword over the attack target.
        Assert.DoesNotContain(items(EffectManager.hiEffects), e => e is Skill_Kiem_Down k && k.x == t.x);
        // Clears the first cast's swords, so that the last check can only be met by the sword of
        // the second cast.
        EffectManager.hiEffects.removeAllElements();
        Timeline alone = cast(caster(0), t, 8, 1, new mVector());
        Assert.Equal([(9, "Skill_Kiem_Down")], alone.Launches);
        Assert.Contains(items(EffectManager.hiEffects), e => e is Skill_Kiem_Down k && (k.x, k.y) == (t.x, t.y));
    }

    /// <summary>
    /// With an empty list some skills fall back to the attack target (class 0, skill 8 gives 1) and
    /// others launch nothing (class 2, skill 8 gives 0). Skill_Dua_4 comes as four rounds of six
    /// per target: 2 targets give 48, and the fallback gives 24. Lightning stays at 1 for three
    /// targets, because a single effect covers the list.
    /// </summary>
    public static TheoryData<int, int, int, string, int> SeveralTargets => new()
    {
        // class, skill, listed targets, kind counted, how many with that list (0 targets: the empty list)
        { 0, 8, 3, "Skill_Kiem_Down", 3 },
        { 0, 8, 0, "Skill_Kiem_Down", 1 },
        { 1, 6, 3, "Skill_AEO_DUA_DAO_5", 3 },
        { 1, 7, 2, "Skill_AEO_Dao_5", 2 },
        { 1, 8, 3, "ThienThach_Skill", 3 },
        { 1, 8, 0, "ThienThach_Skill", 1 },
        { 2, 8, 3, "beam 5", 3 },
        { 2, 8, 0, "beam 5", 0 },
        { 2, 9, 2, "Skill_AEO_DUA_DAO_5", 2 },
        { 2, 10, 2, "Skill_Dua_4", 48 },
        { 2, 10, 0, "Skill_Dua_4", 24 },
        { 3, 7, 3, "Skill_AEO_Dao_5", 3 },
        { 3, 8, 3, "Skill_Bua_4", 3 },
        { 3, 8, 0, "Skill_Bua_4", 1 },
        { 4, 6, 3, "arrow 2", 3 },
        { 4, 6, 0, "arrow 2", 0 },
        { 4, 7, 0, "Skill_AEO_CUNG_5", 1 },
        { 4, 9, 2, "arrow 5", 2 },
        { 0, 6, 3, "Lightning", 1 },
    };

    [Theory]
    [MemberData(nameof(SeveralTargets))]
    public void The_special_effect_count_follows_the_target_list(int clazz, int skill, int targets, string kind, int count)
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300);
        var l = new mVector();
        // The attack target is deliberately not among the listed monsters, which have IDs from 70
        // up, so the count comes from the list alone unless the skill falls back.
        for (int i = 0; i < targets; i++) l.addElement(monster(70 + i, 240 + 25 * i, 320));
        Timeline got = cast(caster(clazz), t, skill, 1, l);
        Assert.Equal(count, got.Launches.Count(x => x.Kind == kind));
    }

    [Fact]
    public void The_hammer_area_skill_shows_the_one_figure_over_every_listed_target_and_only_the_attack_target_jumps()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300), a = monster(61, 300, 320);
        cast(caster(3), t, 6, 1, list(t, a), power: 77);
        Assert.Equal(2, GameScr.flyTextString.Count(s => s == "-77"));
        Assert.Equal(6, items(EffectManager.lowEffects).Count(e => e is Effect { type: 14 }));
        // A jump may show as height already gained, a negative z, or as speed still to be applied,
        // so either one counts. The other target must have neither.
        Assert.True(t.z < 0 || t.dz != 0);
        Assert.Equal((0, 0), (a.z, a.dz));
    }

    [Fact]
    public void The_blade_area_skill_on_a_miss_says_miss_once_over_the_attack_target()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300), a = monster(61, 300, 320);
        cast(caster(1), t, 6, 1, list(t, a), power: 0);
        Assert.Equal(["miss"], GameScr.flyTextString.Where((s, i) => GameScr.flyTextState[i] != -1));
        var heads = items(EffectManager.hiEffects).OfType<Skill_AEO_DUA_DAO_5>().ToList();
        // A head still starts over each listed target on a miss; only the text is limited to one.
        Assert.Equal(2, heads.Count);
        Assert.All(heads, h => Assert.Equal(["", ""], h.textAttack));
    }

    [Fact]
    public void The_blade_area_skill_given_no_list_ever_does_nothing_on_its_action_tick()
    {
        using var scr = new GameScreen();
        // No list is passed, so setMonster is never called and the animation meets its action step
        // without one. Nothing launches, yet the cast ends on its usual step 16. An empty list is
        // another matter: class 1, skill 8 then strikes the attack target.
        Timeline got = cast(caster(1), monster(60, 260, 300), 7, 1);
        Assert.Empty(got.Launches);
        Assert.Equal(16, got.EndStep);
    }

    [Fact]
    public void The_sword_area_skill_copies_its_targets_by_id_and_plays_no_lightning_when_all_have_left()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300), a = monster(61, 300, 320);
        var gone = new Monster { ID = 99, x = 10, y = 10 };
        var anim = (Skill_Kiem_TypeAEO)SkillManager.getSkillAnimate(6, 0)!;
        anim.setMonster(list(t, gone, a));
        // The monster with ID 99 was never registered in GameScr.actors, so it is dropped, and the
        // others keep their order.
        Assert.Equal([t, a], items(anim.mst));
        // Both must be gone before cast calls setMonster, which then finds no one. Unlike sword
        // skill 8, this skill does not fall back to the attack target: no lightning starts and no
        // "-50" appears.
        GameScr.actors.removeElement(t);
        GameScr.actors.removeElement(a);
        Timeline got = cast(caster(0), t, 6, 1, list(t, a), power: 50);
        Assert.Empty(got.Launches);
        Assert.DoesNotContain(GameScr.flyTextString, s => s == "-50");
    }

    [Fact]
    public void The_lightning_is_one_for_all_casts_and_is_chained_for_skill_6_and_fanned_for_skill_7()
    {
        using var scr = new GameScreen();
        Monster t = monster(60, 260, 300), a = monster(61, 300, 320);
        cast(caster(0), t, 6, 1, list(t, a), power: 50);
        var chain = (Skill_Kiem_TypeAEO)SkillManager.getSkillAnimate(6, 0)!;
        Assert.True(chain.light!.isContinue);
        Assert.Equal(2, GameScr.flyTextString.Count(s => s == "-50"));
        cast(caster(0), t, 6, 1, list(t, a));
        // The first lightning is still in the list, as effects are not stepped, so a second cast
        // that added its own would make two.
        Assert.Single(items(EffectManager.hiEffects).OfType<Lightning>());
        cast(caster(0), t, 7, 1, list(t, a));
        Assert.False(((Skill_Kiem_TypeAEO)SkillManager.getSkillAnimate(7, 0)!).light!.isContinue);
    }

    [Fact]
    public void The_area_radius_follows_the_learnt_level_and_the_area_list()
    {
        using var scr = new GameScreen();
        SkillManager.SKILL_AEO = [[6, 7], [6, 7], [8, 9], [6, 7], [6, 7, 9]];
        // Indexed by skill: skill 6 is learnt at level 5, skill 7 at −1, skill 8 at 10 and skill 9
        // at 3. Those levels give the radii 96, 124 and 80, and the −1 gives FAR_RANGE.
        Char.skillLevelLearnt = [1, 1, 1, 1, 0, 0, 5, -1, 10, 3];
        Assert.Equal(96, SkillManager.getRangeSkillAeo(0, 6));
        Assert.Equal(SkillManager.FAR_RANGE, SkillManager.getRangeSkillAeo(0, 7));
        // Skill 2 is learnt at level 1 but is missing from class 0's area list, so it gets
        // FAR_RANGE as well.
        Assert.Equal(SkillManager.FAR_RANGE, SkillManager.getRangeSkillAeo(0, 2));
        Assert.Equal(124, SkillManager.getRangeSkillAeo(2, 8));
        Assert.Equal(80, SkillManager.getRangeSkillAeo(4, 9));
        // Skill 12 lies past the ten learnt levels, and class 7 past the five area lists; both
        // give FAR_RANGE instead of failing.
        Assert.Equal(SkillManager.FAR_RANGE, SkillManager.getRangeSkillAeo(0, 12));
        Assert.Equal(SkillManager.FAR_RANGE, SkillManager.getRangeSkillAeo(7, 6));
    }
}
