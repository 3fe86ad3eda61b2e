
/*
 * Checks the fighting rules of GameScr and its actors: which actor is the target, what the flying
 * texts say, how drops move, when potions go out and what death allows. Most tests open a
 * GameScreen, put actors into the static GameScr.actors list, call a handler or action directly
 * and then read actor state, the fly-text slots or the requests in the session's sent list. The
 * own character stands at (400, 300), so distances are worked out from there. Tests that read fly
 * texts call GameScr.loadFlyText before the hit, and the one on ways out of death uses real input
 * frames.
 */
namespace Orvanta.Tests.game;

/// <summary>Choosing the target, the texts and fly-offs of fights, drops on the ground, potions and the death dialog.</summary>
public class CombatTests
{
    /// <summary>
    /// A monster at full health, since maxhp takes the same value as hp. The height of 30 matters
    /// to the tap tests, which aim 15 pixels above y, the middle of the body.
    /// </summary>
    private static Monster MonsterAt(int id, int x, int y, int hp = 100) =>
        new() { ID = (short)id, x = (short)x, y = (short)y, height = 30, hp = hp, maxhp = hp, catagory = Actor.CAT_MONSTER };

    /// <summary>
    /// Collects the texts now in flight, in slot order. A state of -1 marks a free slot, whose
    /// string and position may be left over, so it is passed over.
    /// </summary>
    private static List<(string Text, int X, int Y, int Colour)> FlyTexts()
    {
        var list = new List<(string, int, int, int)>();
        for (int i = 0; i < GameScr.FLY_TEXT_SLOTS; i++)
        {
            if (GameScr.flyTextState[i] != -1) list.Add((GameScr.flyTextString[i], GameScr.flyTextX[i], GameScr.flyTextY[i], GameScr.flyTextColor[i]));
        }
        return list;
    }

    // Own character at (400, 300); each actor: kind, dx, dy. The expected choice is the index of the actor, -1 none.
    public static TheoryData<string, (char Kind, int Dx, int Dy)[], int> Candidates => new()
    {
        { "the nearer of two monsters", [('m', 50, 0), ('m', 20, 10)], 1 },
        { "an item counts double: the monster 50 px away beats the item 30 px away", [('i', 30, 0), ('m', 50, 0)], 1 },
        { "an item 20 px away beats a monster 50 px away", [('i', 20, 0), ('m', 50, 0)], 0 },
        { "equal distance: the earlier one", [('m', 30, 0), ('m', 0, 30)], 0 },
        { "outside the box (90 px is outside)", [('m', 90, 0), ('m', 0, -95)], -1 },
        { "a waiting monster is skipped", [('w', 10, 0), ('m', 60, 0)], 1 },
        { "a player and a monster", [('p', 40, 0), ('m', 20, 20)], 0 },
        { "an actor that cannot be focused", [('x', 5, 0), ('n', 70, 0)], 1 },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void The_focus_search_takes_the_nearest_focusable_actor_in_the_box(string why, (char Kind, int Dx, int Dy)[] actors, int expected)
    {
        // The player row shows that straight-line distance does not decide alone: the monster at
        // (20, 20) is about 28 pixels away, yet the player at (40, 0) is expected. By the sum of
        // both offsets the two are equal at 40, and the player comes first in the list.
        using var s = new GameScreen();
        var made = new List<Actor>();
        for (int i = 0; i < actors.Length; i++)
        {
            var (kind, dx, dy) = actors[i];
            int x = 400 + dx, y = 300 + dy;
            Actor a = kind switch
            {
                'i' => new DropItem { ID = (short)(100 + i), x = (short)x, y = (short)y },
                'p' => new Char { ID = (short)(100 + i), x = (short)x, y = (short)y, catagory = Actor.CAT_PLAYER },
                'n' => new NPC(0, 0, 5, null) { x = (short)x, y = (short)y },
                'w' => MonsterAt(100 + i, x, y),
                'x' => new Monster { ID = (short)(100 + i), x = (short)x, y = (short)y, catagory = Actor.CAT_MONSTER, canfocus = false },
                _ => MonsterAt(100 + i, x, y),
            };
            // A waiting monster differs from the plain kind in its state alone, so its row checks
            // the state and nothing else.
            if (kind == 'w') a.state = Monster.WAIT;
            made.Add(a);
            GameScr.actors.addElement(a);
        }
        Actor? chosen = GameScr.findFocusActor();
        // Compares by reference, so the very actor made for the expected index must come back; the
        // row's description is the failure message.
        Assert.True(expected < 0 ? chosen == null : ReferenceEquals(made[expected], chosen), why);
    }

    /// <summary>
    /// The three monsters stand 10, 30 and 50 pixels to the right. The search gives the nearest, a;
    /// three changes then give b, c and a again.
    /// </summary>
    [Fact]
    public void Cycling_goes_through_the_candidates_and_back_to_the_first()
    {
        using var s = new GameScreen();
        Monster a = MonsterAt(1, 410, 300), b = MonsterAt(2, 430, 300), c = MonsterAt(3, 450, 300);
        foreach (Monster m in new[] { a, b, c }) GameScr.actors.addElement(m);
        GameScr.focusedActor = GameScr.findFocusActor();
        Assert.Same(a, GameScr.focusedActor);
        var seen = new List<Actor?>();
        for (int i = 0; i < 3; i++)
        {
            GameScr.changeToNextFocusActor(0);
            seen.Add(GameScr.focusedActor);
        }
        Assert.Equal(new Actor?[] { b, c, a }, seen);
        // The chosen target holds over the search's nearer choice.
        GameScr.changeToNextFocusActor(0);
        // a is nearer, 10 pixels against 30, but b was picked by hand, and the search has to
        // respect that.
        Assert.Same(b, GameScr.findFocusActor());
    }

    [Fact]
    public void A_tapped_target_holds_over_a_nearer_one_also_when_the_search_had_chosen_it()
    {
        using var s = new GameScreen();
        Monster a = MonsterAt(1, 430, 300), b = MonsterAt(2, 460, 300);
        GameScr.actors.addElement(a);
        GameScr.actors.addElement(b);
        // The search's choice, tapped: used, and now the player's choice too.
        GameScr.focusedActor = GameScr.findFocusActor();
        Assert.Same(a, GameScr.focusedActor);
        GameScr.tapOnWorld(a.x, a.y - 15);
        // Brings b to 10 pixels while a stays at 30. Without the tap the search would now move to
        // b.
        b.x = 410;
        Assert.Same(a, GameScr.findFocusActor());
        // Another actor tapped becomes the target and holds.
        GameScr.focusedActor = a;
        GameScr.tapOnWorld(b.x, b.y - 15);
        // The reverse check: a comes to 5 pixels, nearer than b at 10, and the tapped b still
        // holds.
        a.x = 405;
        Assert.Same(b, GameScr.findFocusActor());
    }

    // Damage, hit count → the texts; for a player the damage is split over the hits, for a monster not.
    public static TheoryData<bool, int, int, string[]> Hits => new()
    {
        { true, 100, 3, ["-33", "-33", "-33"] },
        { false, 100, 3, ["-100", "-100", "-100"] },
        { true, 50, 1, ["-50"] },
        { true, 100, 0, [] },
        { false, 0, 2, [] },
        { false, 100, 0, [] },
        { false, 7, 1, ["-7"] },
    };

    /// <summary>
    /// A player target divides in whole numbers: 100 over 3 hits shows "-33" three times, and the
    /// remainder of 1 is not shown. A monster target shows the full 100 for each hit. No hits gives
    /// no text, which also guards the division by zero, and zero damage on a monster shows nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void The_own_hits_show_one_text_per_hit_alternating_in_place(bool playerTarget, int damage, int hits, string[] texts)
    {
        using var s = new GameScreen();
        GameScr.loadFlyText();
        var target = playerTarget
            ? (LiveActor)new Char { ID = 20, x = 300, y = 200, hp = 500, maxhp = 500, catagory = Actor.CAT_PLAYER }
            : MonsterAt(20, 300, 200, 500);
        GameScr.actors.addElement(target);
        // Both handlers take the same list: attacker, target, skill, damage, the health left
        // (400), then the hit count as the seventh value.
        if (playerTarget) s.Screen.onPlayerAttackPlayer(s.Me.ID, 20, 1, damage, 400, 0, hits, 1, 1);
        else s.Screen.onPlayerAttackMonster(s.Me.ID, 20, 1, damage, 400, 0, hits, 1, 1);
        var shown = FlyTexts();
        Assert.Equal(texts, shown.Select(t => t.Text).ToArray());
        for (int i = 0; i < shown.Count; i++)
        {
            // Texts with an even index start 20 pixels above the target at (300, 200); the odd
            // ones are shifted 20 left and 10 higher, so that neighbouring hits do not cover each
            // other.
            Assert.Equal(i % 2 == 0 ? (300, 180) : (280, 170), (shown[i].X, shown[i].Y));
        }
        // The health sent by the server is taken as it is, also in the rows that show no text; it
        // is not worked out from the damage.
        Assert.Equal(400, target.realHP);
    }

    [Theory]
    [InlineData(0, "miss", 0, 100)]
    [InlineData(5, "-5", 4, 95)]
    public void A_monster_hit_on_the_own_character_shows_its_damage_or_a_miss(int damage, string text, int colour, int hpLeft)
    {
        using var s = new GameScreen();
        GameScr.loadFlyText();
        Monster m = MonsterAt(30, 420, 300);
        GameScr.actors.addElement(m);
        s.Screen.onMonsterAttackPlayer(30, s.Me.ID, damage, hpLeft);
        // The text starts 40 pixels above the own character. Zero damage changes both the word and
        // the colour.
        Assert.Equal([(text, 400, 260, colour)], FlyTexts());
        Assert.Equal(hpLeft, s.Me.hp);
        // The attacker has become the target, so the player can strike back without choosing it.
        Assert.Same(m, GameScr.focusedActor);
    }

    [Fact]
    public void A_killing_hit_puts_the_own_character_down_and_a_quick_key_then_opens_the_death_dialog()
    {
        using var s = new GameScreen(startUp: true);
        Monster m = MonsterAt(30, 410, 300);
        GameScr.actors.addElement(m);
        // The remaining health of 0 is what brings the character down; the state changes within
        // this call.
        s.Screen.onMonsterAttackPlayer(30, s.Me.ID, 120, 0);
        Assert.Equal(Char.A_DEAD, s.Me.state);
        // For a dead character the quick key opens the dialog in place of using the slot.
        GameScr.doFire(1, 0);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        // The dialog keeps its text as wrapped lines; joining them makes the check independent of
        // where they break.
        Assert.Equal("Quay về làng.", string.Join(" ", Canvas.msgdlg.info));
    }

    // Slot 1: "never" set, "emptied" after holding skill 2, or "skill" 2; target: monster, potion drop,
    // farm plot, the ferry → the request sent (command and data), or the grid menu of a plot or the ferry.
    [Theory]
    [InlineData("never", 'm', "09 001E00")]
    [InlineData("emptied", 'm', "09 001E02")]
    [InlineData("skill", 'm', "09 001E02")]
    [InlineData("never", 'd', "13 01F4")]
    [InlineData("emptied", 'd', "13 01F4")]
    [InlineData("never", 'g', "menu")]
    [InlineData("emptied", 'n', "menu")]
    public void An_empty_quick_slot_fires_its_last_skill_and_still_uses_a_drop_a_plot_or_a_villager(string slot, char target, string expected)
    {
        using var s = new GameScreen();
        s.LearnFirstSkill(0);
        // Gives skill 2 a range of 100 and a learnt level, so the monster 20 pixels away is in
        // reach and the skill can be used.
        SkillManager.SKILL_RANGE[0][2] = 100;
        Char.skillLevelLearnt[2] = 1;
        QuickSlot q = MainChar.quickSlot![0][1];
        if (slot != "never") q.setIsSkill(2, 0, false);
        // Emptying the slot must not wipe the skill it last held. That is why the "emptied" row
        // still sends skill 2, while a slot that was never set sends skill 0.
        if (slot == "emptied") q.setIsNothing();
        Actor t = target switch
        {
            'm' => MonsterAt(30, 420, 300),
            'd' => new DropPotion { ID = 500, x = 420, y = 300, catagory = Actor.CAT_POTION, item_template_id = 1 },
            'n' => new NPC(26, 18, 7, null),
            _ => new Ground { ID = 3, x = 400, y = 300, catagory = Actor.CAT_MY_GROUND },
        };
        GameScr.actors.addElement(t);
        // Sets the target directly, so the result does not depend on the focus search.
        GameScr.focusedActor = t;

        GameScr.doFire(3, 0);

        if (expected == "menu")
        {
            // A plot or the ferry opens a menu and sends nothing yet.
            Assert.Empty(s.Sent());
            Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
            return;
        }
        Message sent = Assert.Single(s.Requests.session.sent);
        // Command and data as hex. "09 001E02" is command 9, target 0x001E = 30 and skill 2; "13
        // 01F4" is command 19 with drop 0x01F4 = 500.
        Assert.Equal(expected, ((byte)sent.command).ToString("X2") + " " + string.Concat(sent.getData().Select(b => ((byte)b).ToString("X2"))));
    }

    /// <summary>
    /// The expected offsets keep the direction and bring the length into a small range. They follow
    /// from halving in whole numbers, 100 to 50, 25, 12 and 6, or 30 to 15 and 7, and from doubling
    /// short ones, (3, -2) to (6, -4). An offset of -6 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 4, 0)]
    [InlineData(100, 0, 6, 0)]
    [InlineData(30, 0, 7, 0)]
    [InlineData(3, -2, 6, -4)]
    [InlineData(-40, 40, -10, 10)]
    [InlineData(0, -6, 0, -6)]
    public void A_killed_monster_flies_away_from_its_killer(int dx, int dy, int ox, int oy)
    {
        Assert.Equal((ox, oy), GameScr.deadFlyOffset(dx, dy));
    }

    [Theory]
    [InlineData(2, new[] { "-30", "-30" })]
    [InlineData(0, new string[0])]
    public void An_own_kill_shows_the_full_damage_once_per_hit(int hits, string[] texts)
    {
        using var s = new GameScreen();
        GameScr.loadFlyText();
        GameScr.actors.addElement(MonsterAt(40, 430, 300));
        // The x2 field carries the number of hits: with 2, the loss of 30 is shown in full twice
        // and not as 15 and 15; with 0 no text appears.
        s.Screen.onMonsterDie(new MonsterDieInfo { attacker = s.Me.ID, attacked = 40, skillID = 0, hpLost = 30, x2 = (sbyte)hits });
        Assert.Equal(texts, FlyTexts().Select(t => t.Text).ToArray());
    }

    /// <summary>
    /// The drop's own coordinates (470, 300) are where it is to land. Right after the call it must
    /// still be at the monster's place, (430, 300), in the dropping state.
    /// </summary>
    [Fact]
    public void A_monster_death_makes_its_drops_hop_out_and_drops_the_focus()
    {
        using var s = new GameScreen();
        Monster m = MonsterAt(40, 430, 300);
        GameScr.actors.addElement(m);
        GameScr.focusedActor = m;
        s.Screen.onMonsterDie(new MonsterDieInfo
        {
            attacker = s.Me.ID, attacked = 40, skillID = 0, hpLost = 30, x2 = 1,
            itemDrop = [new ItemDropInfo { itemCatagory = Actor.CAT_POTION, itemTemplateID = 1, itemID = 500, x = 470, y = 300 }],
        });
        // A dead monster must not stay the target, or the next attack would be aimed at it.
        Assert.Null(GameScr.focusedActor);
        Assert.Equal(Monster.DEADFLY, m.state);
        var drop = Assert.IsType<DropPotion>(GameScr.findActorByID_Cat(500, Actor.CAT_POTION));
        Assert.Equal((430, 300, Dropable.STATE_DROP), (drop.x, drop.y, drop.state));
    }

    [Fact]
    public void Drops_put_on_the_ground_by_the_server_hop_in_place_up_to_a_cut_entry()
    {
        using var s = new GameScreen();
        // The count says 3, and each entry is a kind byte and four shorts, the second being the ID
        // and the last two the position. The third entry stops after its ID. The two whole entries
        // before it must still be added, and the cut one must leave no half-filled drop.
        byte[] payload = new Orvanta.TestServer.PayloadWriter().WriteByte(3)
            .WriteByte(Actor.CAT_POTION).WriteShort(1).WriteShort(500).WriteShort(470).WriteShort(300)
            .WriteByte(Actor.CAT_POTION).WriteShort(2).WriteShort(501).WriteShort(200).WriteShort(180)
            .WriteByte(Actor.CAT_POTION).WriteShort(2).WriteShort(502).ToArray();
        MessageHandler.gI().onMessage(new Message(Cmd_message.DROP_ITEM_TO_GROUND, ArrayCast.cast(payload)));
        // The backing array can be longer than the list, so it is cut to size before the drops are
        // picked out.
        var drops = GameScr.actors.a.Take(GameScr.actors.size()).OfType<DropPotion>().ToList();
        Assert.Equal([(500, 470, 300), (501, 200, 180)], drops.Select(d => ((int)d.ID, (int)d.x, (int)d.y)));
        // Start and landing point are the same, so the drop hops without moving sideways.
        Assert.All(drops, d => Assert.Equal((Dropable.STATE_DROP, d.x, d.y), (d.state, d.xTo, d.yTo)));
        drops[0].update();
        // The first step lifts it by 6 and leaves its position alone.
        Assert.Equal((470, 300, 6), (drops[0].x, drops[0].y, drops[0].deltaH));
    }

    [Fact]
    public void A_drop_hops_in_a_fixed_arc_and_lands_on_its_point()
    {
        var side = new DropItem();
        side.startDropFrom(100, 100, 140, 100);
        var heights = new List<int>();
        int steps = 0;
        while (side.state != Dropable.STATE_STAND && steps < 40)
        {
            side.update();
            heights.Add(side.deltaH);
            steps++;
        }
        // The rise starts at 6 and shrinks by 1 a step: 6, 5, 4, 3, 2, 1, 0, then -1 down to -6.
        // The sums give 6, 11, 15 and so on to the top of 21, held for two steps, and back to 0 at
        // step 13. The sideways way must be done by then as well.
        Assert.Equal([6, 11, 15, 18, 20, 21, 21, 20, 18, 15, 11, 6, 0], heights);
        Assert.Equal((140, 100, 0), (side.x, side.y, side.deltaH));
        // Landing does not remove the drop; it stays to be picked up.
        Assert.False(side.wantDestroy);

        // In place it shows only the hop.
        var inPlace = new DropItem();
        inPlace.startDropFrom(50, 60, 50, 60);
        int top = 0;
        // The limit of 40 steps keeps a drop that fails to land from hanging the test; the checks
        // after the loop then fail instead.
        for (int i = 0; i < 40 && inPlace.state != Dropable.STATE_STAND; i++)
        {
            inPlace.update();
            top = Math.Max(top, inPlace.deltaH);
            Assert.Equal((50, 60), (inPlace.x, inPlace.y));
        }
        Assert.Equal((21, 0, Dropable.STATE_STAND), (top, (int)inPlace.deltaH, inPlace.state));

        // Flying to its picker it goes away on arrival.
        var picked = new DropPotion();
        picked.startDropFrom(100, 100, 100, 100);
        // Called while the drop is still hopping, so the flight to the picker has to take over
        // from an unfinished hop.
        picked.startFlyTo(160, 130);
        for (int i = 0; i < 40 && !picked.wantDestroy; i++) picked.update();
        Assert.True(picked.wantDestroy);
        Assert.Equal((160, 130), (picked.x, picked.y));
    }

    /// <summary>
    /// The time depends on kind and, for potions, on the template: 9 lies for 15 seconds and 10 for
    /// 60. The last two rows use the same class and template, so the kind alone separates 25000
    /// from -1.
    /// </summary>
    [Theory]
    [InlineData(Actor.CAT_ITEM, 3, 25000L)]
    [InlineData(Actor.CAT_POTION, 9, 15000L)]
    [InlineData(Actor.CAT_POTION, 10, 60000L)]
    [InlineData(Actor.CAT_GEM_ITEM, 2, 25000L)]
    [InlineData(Actor.CAT_SPECIAL_ITEM, 2, -1L)]
    public void Each_kind_of_drop_lies_for_its_time(int cat, int template, long life)
    {
        Dropable d = cat switch { Actor.CAT_ITEM => new DropItem(), Actor.CAT_POTION => new DropPotion(), _ => new DropGemItem() };
        // The kind is set before setType, so that it is already known when the template arrives.
        d.catagory = (sbyte)cat;
        d.setType((short)template);
        Assert.Equal(life, d.lifeTime());
    }

    [Fact]
    public void A_drop_is_asked_for_once_and_only_within_reach()
    {
        using var s = new GameScreen();
        var far = new DropItem { ID = 60, x = 480, y = 300 };
        GameScr.actors.addElement(far);
        GameScr.focusedActor = far;
        // At 80 pixels the drop is out of reach, so no request may go out yet.
        GameScr.doUseSkillToFocusActor(0);
        Assert.DoesNotContain(Cmd_message.GET_ITEM_FROM_GROUND, s.Sent());
        far.x = 420;
        GameScr.doUseSkillToFocusActor(0);
        // The second call repeats the first with nothing changed; the drop's isSendGet mark,
        // checked below, records that it was already asked for.
        GameScr.doUseSkillToFocusActor(0);
        Assert.Single(s.Sent(), c => c == Cmd_message.GET_ITEM_FROM_GROUND);
        Assert.True(far.isSendGet);
    }

    // From (0, 0) toward a target out of range r at (tx, ty): the step; the diagonal ones a pixel or two out would round to nothing.
    [Theory]
    [InlineData(200, 0, 35, 50, 0)]
    [InlineData(0, -100, 35, 0, -50)]
    [InlineData(23, 28, 35, 1, 1)]
    [InlineData(-37, 0, 35, -2, 0)]
    public void The_approach_steps_toward_the_target_and_never_stalls_just_out_of_range(int tx, int ty, int r, int dx, int dy)
    {
        // The expected steps match the excess over the range, at most 50: 200 - 35 = 165 gives 50,
        // and 37 - 35 = 2 gives 2. For (23, 28) the distance is about 36.2, so either share of the
        // excess is below 1 and has to be rounded up to 1.
        Assert.Equal((dx, dy), GameScr.rangeStep(0, 0, tx, ty, r));
        // Repeated steps always end in range.
        int x = 0, y = 0;
        // From 200 pixels away the steps are 50, 50, 50 and 15, which ends exactly at 35. The
        // limit of 20 turns a stalled approach into a failed check, not an endless loop.
        for (int i = 0; i < 20 && Util.distance(x, y, tx, ty) > r; i++)
        {
            var (sx, sy) = GameScr.rangeStep(x, y, tx, ty, r);
            x += sx;
            y += sy;
        }
        Assert.True(Util.distance(x, y, tx, ty) <= r);
    }

    /// <summary>
    /// Gives all 100 potion kinds the same cool-down and replaces the own stock and last-use times
    /// with zeros. Callers therefore set their stock after this call. A last-use time of 0 lets the
    /// first potion go even with a long cool-down.
    /// </summary>
    private static void Potions(GameScreen s, int delay)
    {
        MainChar.listPotion = Enumerable.Range(0, 100).Select(i => new Potion { id = (short)i, delay = delay }).ToArray();
        s.Me.potions = new int[100];
        s.Me.potionLastTimeUse = new long[100];
    }

    // Kind, hp, mp (maxima 100) → whether the potion is drunk.
    [Theory]
    [InlineData(1, 50, 100, true)]
    [InlineData(1, 100, 50, false)]
    [InlineData(4, 50, 100, false)]
    [InlineData(4, 100, 50, true)]
    [InlineData(30, 100, 100, true)]
    public void A_potion_is_refused_when_its_bar_is_full(int kind, int hp, int mp, bool drunk)
    {
        // Kind 1 is judged by health and kind 4 by mana; kind 30 goes out with both bars full.
        using var s = new GameScreen();
        Potions(s, 0);
        s.Me.hp = hp;
        s.Me.maxhp = 100;
        s.Me.mp = mp;
        s.Me.maxmp = 100;
        s.Me.potions[kind] = 2;
        GameScr.doUsePotion(kind);
        Assert.Equal(drunk, s.Sent().Contains(Cmd_message.USE_POTION));
        // The stock drops from 2 to 1 as the request goes out, without waiting for an answer; a
        // refused potion costs nothing.
        Assert.Equal(drunk ? 1 : 2, s.Me.potions[kind]);
    }

    [Fact]
    public void A_potion_waits_for_its_cool_down()
    {
        using var s = new GameScreen();
        Potions(s, 3_600_000);
        // Low health keeps the full-bar rule from refusing the potion, so the cool-down is what
        // stops the second call.
        s.Me.hp = 10;
        s.Me.potions[2] = 5;
        GameScr.doUsePotion(2);
        GameScr.doUsePotion(2);
        Assert.Single(s.Sent(), c => c == Cmd_message.USE_POTION);
        // The cool-down over, the next one goes.
        s.Me.potionLastTimeUse[2] -= 3_600_001;
        GameScr.doUsePotion(2);
        Assert.Equal(2, s.Sent().Count(c => c == Cmd_message.USE_POTION));
        // Two of the 5 are gone after three calls: the refused one took nothing.
        Assert.Equal(3, s.Me.potions[2]);
    }

    // Empty kind, stocked kinds → the kind the slots hold afterwards (-1: empty).
    [Theory]
    [InlineData(2, new[] { 1, 94 }, 1)]
    [InlineData(96, new[] { 5, 95 }, 5)]
    [InlineData(94, new[] { 93 }, 93)]
    [InlineData(4, new int[0], -1)]
    public void An_empty_potion_kind_refills_its_quick_slots(int kind, int[] stocked, int after)
    {
        using var s = new GameScreen();
        Potions(s, 0);
        // The kind under test stays at 0, as Potions left it, which makes the use below a refill
        // and not a drink.
        foreach (int k in stocked) s.Me.potions[k] = 1;
        MainChar.quickSlot = [new QuickSlot[5], new QuickSlot[5]];
        for (int r = 0; r < 2; r++) for (int i = 0; i < 5; i++) MainChar.quickSlot[r][i] = new QuickSlot();
        // One slot holds the empty kind, so any change seen in it comes from the refill.
        MainChar.quickSlot[0][3].setIsPotion(kind);
        GameScr.indexTabSlot = 0;
        GameScr.doUsePotion(kind);
        QuickSlot slot = MainChar.quickSlot[0][3];
        // A slot that no longer holds a potion counts as -1. Where two kinds are stocked, the
        // lower number is expected: 1 before 94, and 5 before 95.
        Assert.Equal(after, slot.quickslotType == QuickSlot.TYPE_POTION ? slot.potionType : -1);
        Assert.DoesNotContain(Cmd_message.USE_POTION, s.Sent());
    }

    [Fact]
    public void The_go_home_scroll_is_refused_in_the_village()
    {
        using var s = new GameScreen(startUp: true);
        Potions(s, 0);
        s.Me.potions[GameScr.POTION_GO_HOME] = 1;
        // Level 0 is the village, where the scroll is refused with a dialog; level 5 below is
        // outside.
        Tilemap.lv = 0;
        GameScr.doUsePotion(GameScr.POTION_GO_HOME);
        Assert.Equal("Không thể sử dụng trong làng.", string.Join(" ", Canvas.msgdlg.info));
        Tilemap.lv = 5;
        Canvas.endDlg();
        GameScr.doUsePotion(GameScr.POTION_GO_HOME);
        Assert.True(s.Me.comeHome);
        // Unlike the other potions here, the scroll is not taken off the stock when its request
        // goes out.
        Assert.Equal(1, s.Me.potions[GameScr.POTION_GO_HOME]);
        Assert.Contains(Cmd_message.USE_POTION, s.Sent());
    }

    // Which command of the death dialog → the requests it sends, and whether the dialog stays:
    // "Về làng" leaves it under the waiting screen until the map arrives.
    [Theory]
    [InlineData(0, new sbyte[] { Cmd_message.COME_HOME }, true)]
    [InlineData(1, new sbyte[] { Cmd_message.CUSTOM_POPUP }, false)]
    [InlineData(2, new sbyte[0], false)]
    public void The_death_dialog_commands_send_their_requests(int which, sbyte[] sent, bool stays)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.state = Char.A_DEAD;
        GameScr.doFire(1, 0);
        MsgDlg d = Canvas.msgdlg;
        Command c = (which == 0 ? d.left : which == 1 ? d.center : d.right)!;
        Assert.Equal(new[] { "Về làng", "Hồi sinh", "Đóng" }[which], c.caption);
        c.perform();
        // Compares the whole list, so a command that sent an extra request would fail too.
        Assert.Equal(sent, s.Sent().ToArray());
        Assert.Equal(stays, Canvas.currentDialog != null);
        Assert.Equal(which == 0, Canvas.currentScreen is ChangScr);
        if (stays)
        {
            // Stands for the server's answer to the way home: the arriving map must clear the
            // dialog that was left open.
            s.Screen.onMap(0, 100, 100, 0, "Làng", GameScreen.MapBytes(8, 8));
            Assert.Null(Canvas.currentDialog);
        }
    }

    // A tap on the fire button, the fire key (Enter) and a quick-slot key each bring the death dialog at once.
    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    [InlineData("g")]
    public void Each_way_out_of_death_opens_the_dialog_with_one_press(string way)
    {
        using var s = HudTestScreen.Start();
        GameScr.setDataForButton();
        s.Me.state = Char.A_DEAD;
        s.Me.hp = 0;
        // Being dead does not open the dialog by itself; without this check the test could pass
        // with no key or tap at all.
        s.Game.Steps(2);
        Assert.Null(Canvas.currentDialog);
        switch (way)
        {
            case "tap":
                // Aims at the middle of the fire button, using half its image width for both
                // directions.
                int half = Res.imgNewBt[1]!.w / 2, bx = GameScr.xFire + half, by = GameScr.yFire + half;
                s.Game.Frame(s.Game.Press(bx, by));
                s.Game.Frame(s.Game.Release(bx, by));
                break;
            case "enter":
                s.Game.Frame(s.Game.KeyDown(HostKey.Enter));
                s.Game.Frame(s.Game.KeyUp(HostKey.Enter));
                break;
            default:
                s.Game.Frame(s.Game.KeyDown(HostKey.G));
                s.Game.Frame(s.Game.KeyUp(HostKey.G));
                break;
        }
        // One step after press and release must be enough; a second press would hide a lost first
        // one.
        s.Game.Steps(1);
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        Assert.Equal("Quay về làng.", string.Join(" ", Canvas.msgdlg.info));
    }

    [Fact]
    public void The_dismount_question_comes_only_when_mounted_and_yes_asks_the_server()
    {
        using var s = new GameScreen(startUp: true);
        // On foot the call does nothing. Once useHorse is 1 it asks, and the request goes out with
        // the answer, not with the question.
        GameScr.unRideHorse();
        Assert.Null(Canvas.currentDialog);
        s.Me.useHorse = 1;
        GameScr.unRideHorse();
        Canvas.msgdlg.left!.perform();
        Assert.Equal([Cmd_message.CMD_DOWN_HORSE], s.Sent());
    }

    [Fact]
    public void A_revival_raises_the_own_character_and_says_so()
    {
        using var s = new GameScreen();
        s.Me.state = Char.A_DEAD;
        s.Me.hp = 0;
        // The order of the fields is the message's own: character ID, highest health 200, 80,
        // defence 12, and the present health 150 last. Swapping two would still be read, but into
        // the wrong values.
        var w = new myWriter();
        w.writeShort(s.Me.ID);
        w.writeInt(200);
        w.writeInt(80);
        w.writeShort(12);
        w.writeInt(150);
        s.Screen.onNewHPMP(new Message(Cmd_message.NEW_HP_MP, w.getData()));
        // Health above 0 for a dead character is what brings its state back to 0.
        Assert.Equal((0, 150, 200, 12), ((int)s.Me.state, s.Me.hp, s.Me.maxhp, s.Me.defend));
        Assert.Equal("đã được hồi sinh.", ((ChatInfo)GameScr.chatHistory.lastElement()!).content);
    }

    [Fact]
    public void A_pet_attack_keeps_each_found_targets_own_damage_and_hp()
    {
        using var s = new GameScreen();
        var pet = new Pet { ID = 5, catagory = Actor.CAT_MY_PET, x = 100, y = 100 };
        var first = new Monster { ID = 10, catagory = Actor.CAT_MONSTER, x = 120, y = 100 };
        var third = new Monster { ID = 30, catagory = Actor.CAT_MONSTER, x = 140, y = 100 };
        GameScr.actors.addElement(pet);
        GameScr.actors.addElement(first);
        GameScr.actors.addElement(third);
        var w = new myWriter();
        w.writeShort(5);
        w.writeByte(0);
        w.writeShort(2);
        // Says that three targets follow, each with a kind, an ID, its damage and its remaining
        // health.
        w.writeByte(3);
        // The second target is not on this map.
        foreach ((int id, int dam, int hp) in new[] { (10, 111, 900), (20, 222, 800), (30, 333, 700) })
        {
            w.writeByte(Actor.CAT_MONSTER);
            w.writeShort((short)id);
            w.writeInt(dam);
            w.writeInt(hp);
        }
        s.Screen.onPetAttack(new Message(Cmd_message.PET_ATTACK, w.getData()));
        Assert.Equal(new object[] { first, third }, pet.ntarget.a);
        // Target 20 is not found, but its damage and health must still be read past and left out
        // of the arrays. Otherwise the second place would pair monster 30 with 222 and 800.
        Assert.Equal([111, 333], pet.arrdame);
        Assert.Equal([900, 700], pet.arrhpcon);
    }
}
