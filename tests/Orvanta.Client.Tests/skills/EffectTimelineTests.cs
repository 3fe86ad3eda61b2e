/*
 * Checks timed effects against a clock that the tests move by hand, comparing the state after each
 * update with a sequence written out in the test data. Some tests install a headless game and
 * build the effect objects directly; others open a GameScreen and feed it messages through
 * MessageHandler. Actors, emitters, weather and fly texts sit in static fields of the client, so
 * each test installs its game or screen before it touches them. Records that an effect refers to
 * are stored before it is stepped, except where the missing record is the case under test.
 */
using Orvanta.ResGen;
using Orvanta.TestServer;
using static Orvanta.ResGen.AnimRecords;

namespace Orvanta.Tests.skills;

/// <summary>What the timed effects show step by step: play modes, dynamic effects, statuses, emitters and weather.</summary>
public class EffectTimelineTests
{
    private static sbyte[] S(byte[] b) => ArrayCast.cast(b);

    /// <summary>
    /// Sends a payload through the client's own message dispatch, so the tests that use it cover
    /// the parsing of the bytes as well as the effect that results.
    /// </summary>
    private static void Deliver(sbyte cmd, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(cmd, S(w.ToArray())));

    /// <summary>
    /// Must stay equal to the text key "50" under which StoreSkillEffect files the record, because
    /// the effects are built from this number.
    /// </summary>
    private const int SkillEffId = 50;

    /// <summary>A part-effect record of six one-rectangle frames that plays the order {3, 4, 5}.</summary>
    private static void StoreSkillEffect()
    {
        // Six frames exist but the order names only 3, 4 and 5, so a shown 3 to 5 proves that the
        // order was followed and not the plain frame count.
        var sheet = new Sheet([new Rect(0, 0, 0, 8, 8)], Enumerable.Range(0, 6).Select(_ => new[] { new Part(0, 0, 0) }).ToArray(), [3, 4, 5], []);
        DataSkillEff.ALL_DATA_EFF.put("50", new PartFrame(SkillEffId, S(PartEffectBlock(sheet))));
    }

    /// <summary>
    /// The position in the order moves before the frame is read, so the first update shows 4 and
    /// frame 3 appears only after a wrap, as in the "later" row. A single pass repeats 5 on the
    /// update that ends it. The endless row holds 5 for three steps and then starts again at 4, a
    /// period of four steps.
    /// </summary>
    [Theory]
    // end time (-1 endless, 0 one pass, "past" 5000 ms after 1970, "later" an hour on), wait seconds, steps,
    // the frame after each step; '!' marks the step that ends the effect.
    [InlineData("0", 0, 5, "4,5,5!")]
    [InlineData("later", 0, 9, "4,5,3,4,5,3,4,5,3")]
    [InlineData("past", 0, 5, "4!")]
    [InlineData("-1", 0, 8, "4,5,5,5,4,5,5,5")]
    public void Each_play_mode_of_a_skill_effect_shows_its_frame_sequence(string end, int wait, int steps, string want)
    {
        HeadlessGame g = HeadlessHost.Install();
        StoreSkillEffect();
        // Resolved after Install because "later" is measured from the installed clock; the
        // remaining texts, "0" and "-1", are parsed as they stand.
        long timelive = end switch { "past" => 5000, "later" => g.Clock.NowMillis + 3_600_000, _ => long.Parse(end) };
        var e = new DataSkillEff(SkillEffId, 0, 0, timelive, false, false, true, 0, 0) { waitLoop = (sbyte)wait };
        // Frame 0 is not in the order, so it can only be the value from before the first update.
        Assert.Equal(0, e.Frame);
        var shown = new List<string>();
        // Stops at the end of the effect, so one that ends too early gives a shorter list and
        // fails the comparison; the step count only bounds the rows that keep running.
        for (int i = 0; i < steps && !e.wantDetroy; i++)
        {
            g.Clock.Advance(33);
            e.update();
            shown.Add(e.Frame + (e.wantDetroy ? "!" : ""));
        }
        Assert.Equal(want, string.Join(",", shown));
    }

    [Fact]
    public void An_endless_effect_with_a_wait_restarts_at_once_then_at_most_once_per_wait()
    {
        HeadlessGame g = HeadlessHost.Install();
        StoreSkillEffect();
        var e = new DataSkillEff(SkillEffId, 0, 0, -1, false, false, true, 0, 0) { waitLoop = 2 };
        var restarts = new List<int>();
        // 80 steps of 33 ms make 2640 ms, room for one wait of 2 seconds but not for a second one.
        for (int step = 1; step <= 80; step++)
        {
            g.Clock.Advance(33);
            sbyte before = e.Frame;
            e.update();
            // Counts only the change to frame 4. The pass ends on step 4; step 64 is 60 × 33 =
            // 1980 ms later and still waits, step 65 is 2013 ms later and passes the 2000, and
            // frame 4 then shows on step 66, just as step 5 follows step 4.
            if (e.Frame == 4 && before != 4) restarts.Add(step);
        }
        // The pass after step 4 starts at once; the next waits until more than 2000 ms passed since step 4.
        Assert.Equal([1, 5, 66], restarts);
        Assert.False(e.wantDetroy);
    }

    /// <summary>
    /// The index runs from 0 to 5, so the sixth update wraps to 0. The first row is past its end
    /// from the start and still plays until that wrap. In the second row the damage appears at
    /// index 3, half of six.
    /// </summary>
    [Theory]
    // end (past or endless), damage, the index after each update ('!' where it ends), the update that shows the damage
    [InlineData(true, 0, 8, "1,2,3,4,5,0!", 0)]
    [InlineData(false, 250, 8, "1,2,3,4,5,0,1,2", 3)]
    public void A_dynamic_effect_loops_its_order_shows_its_damage_at_the_middle_and_ends_on_a_wrap(bool ended, int dam, int updates, string want, int damAt)
    {
        HeadlessGame g = HeadlessHost.Install();
        // The array position is the effect's id, so this single record serves DynamicEffect(0).
        DynamicEffect.setDataEffect([S(DataEffectBlock(Dynamic(0)))]);
        var d = new DynamicEffect(0) { timeExist = ended ? g.Clock.NowMillis - 1 : -1, dam = dam, x = 40, y = 80 };
        var shown = new List<string>();
        int shownDamAt = 0;
        for (int i = 1; i <= updates && !d.wantDestroy; i++)
        {
            d.update();
            shown.Add(d.index + (d.wantDestroy ? "!" : ""));
            // Keeps the first update at which the text is present. In the row with damage 0 it
            // looks for "-0", which proves that no text is made for zero damage.
            if (shownDamAt == 0 && GameScr.flyTextString.Contains("-" + dam)) shownDamAt = i;
        }
        Assert.Equal(want, string.Join(",", shown));
        Assert.Equal(damAt, shownDamAt);
    }

    [Fact]
    public void A_dynamic_effect_without_a_record_draws_nothing_and_ends_at_its_first_update_after_its_end()
    {
        HeadlessGame g = HeadlessHost.Install();
        // The clock is not advanced after this, so the update runs with the end time equal to now,
        // and that is enough to end the effect.
        var d = new DynamicEffect(9) { timeExist = g.Clock.NowMillis };
        // Painting comes before the update to show that drawing tolerates the missing record as
        // well; a fresh graphics object stands in when Main.g is null.
        d.paint(Main.g ?? new MyGraphics(), 10, 10);
        d.update();
        Assert.Equal((0, true), (d.index, d.wantDestroy));
    }

    /// <summary>
    /// The three offsets into the second must give the same result, which holds only if the poison
    /// counts whole clock seconds and not milliseconds since it was applied.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    [InlineData(999)]
    public void A_ten_second_poison_takes_1000_on_the_odd_seconds_to_eleven_and_stops_at_zero(int intoTheSecond)
    {
        HeadlessGame g = HeadlessHost.Install(startMillis: DeterministicClock.DefaultStartMillis + intoTheSecond);
        // Integer division drops the offset into the second, so the times recorded below are
        // differences between whole seconds.
        long start = g.Clock.NowMillis / 1000;
        var ch = new Char { ID = 5, x = 100, y = 100, hp = 3500 };
        Skill_Kham.apply(ch, [Skill_Kham.POISON], [10]);
        var poison = (Skill_Kham)ch.effSkill.elementAt(0)!;
        var lossAt = new List<long>();
        var hp = new List<int>();
        // timeDoc changes with each poison tick and is watched in place of hp, because the ticks
        // that come after hp has reached zero would leave no trace in hp.
        long tick = poison.timeDoc;
        // 400 steps of 100 ms are 40 seconds, only a guard; the loop normally ends when the status
        // removes itself.
        for (int i = 0; i < 400 && ch.effSkill.size() > 0; i++)
        {
            g.Clock.Advance(100);
            ch.updateEffSkill();
            if (poison.timeDoc != tick)
            {
                tick = poison.timeDoc;
                lossAt.Add(tick - start);
                hp.Add(ch.hp);
            }
        }
        Assert.Equal([1, 3, 5, 7, 9, 11], lossAt);
        // The fourth tick would take 500 to -500 and is held at 0; the two later ticks still come
        // and leave it there.
        Assert.Equal([2500, 1500, 500, 0, 0, 0], hp);
        Assert.Equal(0, ch.effSkill.size());
    }

    /// <summary>
    /// Row one holds the monster through second 5 and frees it by second 6, so a status still
    /// counts at exactly its length. In row two kind 3 runs out after 2 seconds while kind 4 holds
    /// on to second 6. In row three kind 5 halves speed 8 to 4, and the refresh at second 3 does
    /// not move the end from 5 to 8.
    /// </summary>
    [Theory]
    // statuses given (kind:seconds), a refresh at second 3, then at each whole second 1..9: frozen / speed / statuses left
    [InlineData("4:5", "", "F8,F8,F8,F8,F8,-8,-8,-8,-8")]
    [InlineData("3:2,4:6", "", "F8,F8,F8,F8,F8,F8,-8,-8,-8")]
    [InlineData("5:5", "5:5", "-4,-4,-4,-4,-4,-8,-8,-8,-8")]
    public void Stone_freezes_ice_does_not_release_a_stone_and_a_refresh_keeps_the_first_start(string given, string refresh, string want)
    {
        HeadlessGame g = HeadlessHost.Install();
        var m = new Monster { ID = 3, x = 10, y = 10, speed = 8, hp = 50 };
        // Turns "kind:seconds" pairs into the two parallel arrays that Skill_Kham.apply takes; an
        // empty text gives two empty arrays.
        static (sbyte[], sbyte[]) Pairs(string s) =>
            s.Length == 0 ? ([], []) : (s.Split(',').Select(p => sbyte.Parse(p.Split(':')[0])).ToArray(), s.Split(',').Select(p => sbyte.Parse(p.Split(':')[1])).ToArray());
        var (k, t) = Pairs(given);
        Skill_Kham.apply(m, k, t);
        var seen = new List<string>();
        for (int sec = 1; sec <= 9; sec++)
        {
            for (int i = 0; i < 10; i++)
            {
                g.Clock.Advance(100);
                m.updateEffSkill();
            }
            // The refresh falls after the updates of second 3 and before its sample, so the sample
            // taken at 3 already includes it.
            if (sec == 3 && refresh.Length > 0)
            {
                var (rk, rt) = Pairs(refresh);
                Skill_Kham.apply(m, rk, rt);
            }
            seen.Add((m.isFreeze ? "F" : "-") + m.speed);
        }
        Assert.Equal(want, string.Join(",", seen));
    }

    [Fact]
    public void Blinding_whitens_only_for_the_own_character_and_clears_at_its_end()
    {
        using var s = new GameScreen();
        var other = new Char { ID = 9, x = 50, y = 50 };
        GameScr.actors.addElement(other);
        Deliver(-42, EffectHandlers.Status(9, (0, 5)));
        // A blinding sent to another character is not even stored as a status, so neither its list
        // nor the white screen changes.
        Assert.Equal((0, false), (other.effSkill.size(), GameScr.isFillScr));
        // The screen shows the seconds left of the status stepped last: the blinding here.
        Deliver(-42, EffectHandlers.Status(7, (2, 30), (0, 2)));
        Assert.Equal((2, true), (s.Me.effSkill.size(), GameScr.isFillScr));
        s.Game.Clock.Advance(1000);
        s.Me.updateEffSkill();
        // Skill_Kham.t is static and shared by the statuses. The blinding was given last, is
        // stepped last and leaves 2 - 1 = 1 second here.
        Assert.Equal(1, Skill_Kham.t);
        // Three seconds have now passed, beyond the blinding's 2 but well inside the other
        // status's 30, so one entry must remain in the list.
        s.Game.Clock.Advance(2000);
        s.Me.updateEffSkill();
        Assert.False(GameScr.isFillScr);
        Assert.Single(s.Me.effSkill.a);
    }

    // ---- emitters ----

    private static EffectData Definition(int id, int frames) => new() { ID = (short)id, arrFrame = new sbyte[frames] };

    /// <summary>
    /// An emitter starts with its counter at the limit, so step 1 spawns and the next spawn follows
    /// one interval later: interval 3 gives 1, 4, 7, 10. Type 2 walks the offsets in turn and
    /// starts over after the last. Loop -1 does not run out. Style 2 counts its loops down without
    /// making an object. The radius is 0 throughout, so type 1 stays on the emitter's own point.
    /// </summary>
    [Theory]
    // style, interval, loop, loop type, offsets "x:y;…", radius, steps → spawn steps and spawn positions, the step it ends (0: still running)
    [InlineData(1, 3, 4, 0, "", 0, 12, "1,4,7,10", "50:60,50:60,50:60,50:60", 10)]
    [InlineData(1, 1, 6, 2, "5:0;0:5;-5:0", 0, 6, "1,2,3,4,5,6", "55:60,50:65,45:60,55:60,50:65,45:60", 6)]
    [InlineData(1, 2, 3, 1, "", 0, 6, "1,3,5", "50:60,50:60,50:60", 5)]
    [InlineData(1, 2, -1, 2, "", 0, 8, "1,3,5,7", "50:60,50:60,50:60,50:60", 0)]
    [InlineData(2, 2, 2, 0, "", 0, 6, "", "", 3)]
    [InlineData(0, 2, 2, 2, "3:4", 0, 4, "1,3", "403:304,403:304", 3)]
    public void An_emitter_spawns_on_its_steps_where_its_loop_type_says_and_ends_after_its_loop(
        int style, int interval, int loop, int loopType, string offsets, int radius, int steps, string wantSteps, string wantAt, int endsAt)
    {
        using var s = new GameScreen();
        // Stored before the emitter runs; without a definition it would wait for the data and
        // spawn nothing on step 1.
        EffectServerManager.addEffect(Definition(4, 3));
        (short, short)[] off = offsets.Length == 0 ? [] : offsets.Split(';').Select(p => (short.Parse(p.Split(':')[0]), short.Parse(p.Split(':')[1]))).ToArray();
        var e = new EffectServerManager
        {
            ID = 4, style = (sbyte)style, loopLimit = (short)interval, count = (short)interval, loop = (short)loop, loopType = (sbyte)loopType,
            radius = (short)radius, xLoop = off.Select(o => o.Item1).ToArray(), yLoop = off.Select(o => o.Item2).ToArray(), x = 50, y = 60, idPlayer = 7,
        };
        s.Screen.onEffect(e);
        var spawnSteps = new List<int>();
        var at = new List<string>();
        int ended = 0;
        for (int step = 1; step <= steps; step++)
        {
            // New objects are appended to the actor list, so the entries from the old size onwards
            // are the ones this step made. Only the emitter is updated, so they are not removed in
            // between.
            int before = GameScr.actors.size();
            e.update();
            for (int i = before; i < GameScr.actors.size(); i++)
            {
                var o = Assert.IsType<EffectObj>(GameScr.actors.elementAt(i));
                spawnSteps.Add(step);
                // A follower's offset is kept apart and applied where it is painted.
                at.Add(style == 0 ? (s.Me.x + o.dx) + ":" + (s.Me.y + o.dy) : o.x + ":" + o.y);
            }
            // The emitter takes itself off effManager during its update; the test on 0 keeps the
            // first step at which it is missing.
            if (ended == 0 && !GameScr.effManager!.contains(e)) ended = step;
        }
        Assert.Equal(wantSteps, string.Join(",", spawnSteps));
        Assert.Equal(wantAt, string.Join(",", at));
        Assert.Equal(endsAt, ended);
    }

    [Fact]
    public void An_emitter_for_unknown_data_asks_once_waits_without_counting_and_starts_when_the_data_arrives()
    {
        using var s = new GameScreen();
        Deliver(-49, new PayloadWriter().WriteBytes(EmitterPayload(5, 1, 3, 2, 0, 0, [], 70, 80, 0)));
        Assert.Single(s.Requests.session.sent, m => m.command == Cmd_message.EFFECT_OBJ);
        // The request carries nothing but the id of the wanted effect, one byte.
        Assert.Equal(new sbyte[] { 5 }, s.Requests.session.sent.Single(m => m.command == Cmd_message.EFFECT_OBJ).getData());
        var e = Assert.IsType<EffectServerManager>(GameScr.effManager!.elementAt(0));
        int actors = GameScr.actors.size();
        for (int i = 0; i < 5; i++) s.Screen.update();
        // The counter is still at its limit of 3 after five screen updates, which is why the first
        // update after the data arrives spawns straight away.
        Assert.Equal((actors, 3), (GameScr.actors.size(), (int)e.count));
        Assert.Single(s.Requests.session.sent, m => m.command == Cmd_message.EFFECT_OBJ);
        EffectServerManager.addEffect(Definition(5, 4));
        e.update();
        Assert.IsType<EffectObj>(GameScr.actors.elementAt(actors));
    }

    [Fact]
    public void A_spawned_object_shows_each_frame_for_one_step_and_leaves_the_map_at_its_last_update()
    {
        using var s = new GameScreen();
        EffectServerManager.addEffect(Definition(6, 3));
        var o = new EffectObj { ID = 6, style = 1, x = 400, y = 300 };
        GameScr.actors.addElement(o);
        var index = new List<string>();
        for (int i = 0; i < 4 && GameScr.actors.contains(o); i++)
        {
            s.Screen.update();
            index.Add(GameScr.actors.contains(o) ? o.index.ToString() : "gone");
        }
        // Index 0 is what shows before any update, so three frames give 1, 2 and then removal on
        // the third update.
        Assert.Equal("1,2,gone", string.Join(",", index));
        // Without its data an object goes at its first update.
        var lost = new EffectObj { ID = 99 };
        GameScr.actors.addElement(lost);
        s.Screen.update();
        Assert.DoesNotContain(lost, GameScr.actors.a);
    }

    // ---- dynamic effects from the server ----

    [Fact]
    public void Dynamic_effect_messages_add_once_end_by_flag_and_place_on_the_map_at_the_tile()
    {
        using var s = new GameScreen();
        long later = s.Game.Clock.NowMillis + 60_000;
        Deliver(-71, EffectHandlers.Dynamic(1, 2, 7, later, 0, 0, 0, 1, 1, 0, 0));
        Deliver(-71, EffectHandlers.Dynamic(1, 2, 7, -1, 0, 0, 0, 1, 0, 0, 0));
        var top = Assert.IsType<DynamicEffect>(Assert.Single(s.Me.dynamicEffTop.a));
        // The second message names the same effect and owner with an endless time and stop 0. It
        // neither adds an entry nor overwrites the end time and stop flag of the first.
        Assert.Equal((later, 1), (top.timeExist, (int)top.stop));
        Assert.False(s.Me.FuntioncanMove());
        // Remove flag for an id the owner does not have: nothing changes.
        Deliver(-71, EffectHandlers.Dynamic(1, 3, 7, -1, 0, 0, 0, 1, 0, 1, 0));
        Assert.Equal(later, top.timeExist);
        Deliver(-71, EffectHandlers.Dynamic(1, 2, 7, -1, 0, 0, 0, 1, 0, 1, 0));
        // Removal does not take the effect off the list; it sets an end time long past, so the
        // effect leaves through its normal ending when it is next stepped to its wrap.
        Assert.Equal(0, top.timeExist);
        // Mode 1 for an owner that is not here (id below 32001): nothing; mode 0: on the map at the tile.
        int n = GameScr.actors.size();
        Deliver(-71, EffectHandlers.Dynamic(1, 2, 555, -1, 3, 4, 0, 0, 0, 0, 0));
        Assert.Equal(n, GameScr.actors.size());
        // The last four bytes are cut off to show that a message ending there is still accepted,
        // with dam 0.
        Deliver(-71, new PayloadWriter().WriteBytes(EffectHandlers.Dynamic(0, 1, 555, -1, 3, 4, 1, 0, 0, 0, 0).ToArray()[..^4]));
        var placed = Assert.IsType<DynamicEffect>(GameScr.actors.elementAt(n));
        // Tiles are 16 pixels wide, so tile (3, 4) becomes (48, 64).
        Assert.Equal((48, 64, 1, 0), ((int)placed.x, (int)placed.y, (int)placed.catagory, placed.dam));
    }

    [Fact]
    public void A_monster_steps_and_ends_the_dynamic_effects_that_hold_it()
    {
        HeadlessGame g = HeadlessHost.Install();
        DynamicEffect.setDataEffect([S(DataEffectBlock(Dynamic(0)))]);
        var m = new Monster { ID = 4 };
        m.addDynamicEffBuffBottom(new DynamicEffect(0) { timeExist = 5000, stop = 1 }, 0);
        Assert.False(m.FuntioncanMove());
        // The end time is already past, but the effect leaves only when its order of six wraps,
        // which takes six updates; until then its stop flag holds the monster.
        for (int i = 0; i < 6; i++) m.updateDynamicBuff();
        Assert.Equal(0, m.dynamicEffBottom.size());
        Assert.True(m.FuntioncanMove());
    }

    // ---- weather ----

    [Theory]
    [InlineData(0, AnimateEffect.RAIN, -1)]
    [InlineData(1, AnimateEffect.FALLING_LEAVES, 801)]
    [InlineData(2, AnimateEffect.SNOW, 805)]
    [InlineData(3, AnimateEffect.FALLING_FLOWER, 802)]
    [InlineData(5, AnimateEffect.FALLING_FLOWER, 804)]
    public void Each_weather_kind_moves_like_its_type_and_draws_its_icon(int kind, sbyte type, int icon)
    {
        using var s = new GameScreen();
        Deliver(-39, EffectHandlers.Weather(kind, 30, 0));
        var w = Assert.IsType<AnimateEffect>(Assert.Single(GameScr.effAnimate.a));
        // The count in the message becomes both the target number and the size of the list at
        // once. Kinds 3 and 5 share one type of movement and differ only in the icon.
        Assert.Equal((type, icon, 30L, 30), (w.type, (int)w.idImg, w.number, w.list.size()));
        Assert.Equal(kind, GameScr.weather);
        Assert.All(w.list.a.Cast<Point>(), p => Assert.InRange(p.h, 0, kind == 2 || type == AnimateEffect.FALLING_FLOWER ? 2 : 3));
    }

    [Fact]
    public void Stopped_or_timed_out_weather_drains_and_leaves_while_unknown_kinds_and_huge_counts_are_refused()
    {
        using var s = new GameScreen();
        Deliver(-39, EffectHandlers.Weather(2, 30000, 0));
        Deliver(-39, EffectHandlers.Weather(0, 40, 3));
        Deliver(-39, EffectHandlers.Weather(9, 40, 0));
        Assert.Equal(2, GameScr.effAnimate.size());
        // The 30000 particles asked for are cut down to the maximum; the weather itself is still
        // started.
        Assert.Equal(AnimateEffect.MAX_PARTICLES, ((AnimateEffect)GameScr.effAnimate.elementAt(0)!).number);
        Assert.Contains(s.Game.Log.Lines, l => l.Contains("weather kind 9", StringComparison.Ordinal));
        var snow = (AnimateEffect)GameScr.effAnimate.elementAt(0)!;
        var rain = (AnimateEffect)GameScr.effAnimate.elementAt(1)!;
        // The rain was given 3 seconds. Passing that time changes nothing until its own update
        // notices it, hence the call that follows.
        s.Game.Clock.Advance(4000);
        rain.update();
        Assert.True(rain.isStop);
        Assert.False(snow.isStop);
        // Kind -1 stops the weather that is running instead of adding any.
        Deliver(-39, EffectHandlers.Weather(-1, 0, 0));
        Assert.True(snow.isStop);
        for (int i = 0; i < 6000 && GameScr.effAnimate.size() > 0; i++)
        {
            AnimateEffect.updateWind();
            // Walks backwards because an update may remove its own weather from the list, which
            // would shift the entries still to be visited.
            for (int j = GameScr.effAnimate.size() - 1; j >= 0; j--) (GameScr.effAnimate.elementAt(j) as AnimateEffect)?.update();
        }
        Assert.Equal(0, GameScr.effAnimate.size());
    }
}
