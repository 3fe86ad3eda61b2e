/*
 * Checks what GameScr does with a focused or focusable actor: whether the search accepts it, what
 * a quick-slot skill sends, and how the character approaches or gives up a target. Each test opens
 * a GameScreen first, then sets the static state of GameScr, SkillManager, Char and MainChar that
 * its case needs, and calls one GameScr entry point. Results are read from the character, the open
 * menu and the recorded requests. The character stands at x 400, y 300 at the start, so the
 * actors' coordinates give the distances directly.
 */
namespace Orvanta.Tests.game;

/// <summary>The focus search's notice under auto-play, buffs on a player target, area skills and the approach under auto-hunt.</summary>
public class FocusActionTests
{
    private static Char Player(short id, int x, int y, sbyte pk = 0) =>
        new() { ID = id, x = (short)x, y = (short)y, hp = 100, maxhp = 100, realHP = 100, catagory = Actor.CAT_PLAYER, name = "Ban", pk = pk };

    private static Monster MonsterAt(int id, int x, int y) =>
        new() { ID = (short)id, x = (short)x, y = (short)y, height = 30, hp = 100, maxhp = 100, catagory = Actor.CAT_MONSTER };

    // Auto-hunt, auto-potions, the character can be focused → whether the search takes it, whether the bubble shows.
    public static TheoryData<bool, bool, bool, bool, bool> NpcUnderAuto => new()
    {
        { false, false, true, true, false },
        { true, false, true, false, true },
        { false, true, true, true, false },
        { false, true, false, false, true },
        { false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(NpcUnderAuto))]
    public void A_non_player_character_skipped_under_auto_play_asks_to_switch_it_off(bool hunt, bool potions, bool canfocus, bool chosen, bool bubble)
    {
        using var s = new GameScreen(startUp: true);
        Tilemap.lv = 5;
        // Auto-fire is switched off so that the two flags set next are the auto-play settings
        // under test.
        Canvas.autoTab!.isAutoFire = false;
        GameScr.autoFight = hunt;
        GameScr.autoBomHMP = potions;
        var npc = new NPC(0, 0, 5, null) { x = 430, y = 300, canfocus = canfocus };
        GameScr.actors.addElement(npc);

        Assert.Equal(chosen, ReferenceEquals(npc, GameScr.findFocusActor()));
        Assert.Equal(bubble, s.Me.chat != null && string.Join(" ", s.Me.chat.chats) == "Bạn hãy tắt auto trước khi focus");
        if (bubble)
        {
            // The search runs every step: the bubble stays up as one, its time started again.
            ChatPopup shown = s.Me.chat!;
            // Lowering the time to 5 makes the restart visible: without it, a bubble left
            // untouched by the second search could not be told from a renewed one.
            shown.timeOut = 5;
            GameScr.findFocusActor();
            Assert.Same(shown, s.Me.chat);
            Assert.Equal(103, shown.timeOut);
        }
    }

    /// <summary>The staff class with its buffs learnt and MP to spare, a player beside it as the target.</summary>
    private static (GameScreen S, Char Friend) Healer()
    {
        var s = new GameScreen(startUp: true);
        s.Me.clazz = 2;
        s.Me.mp = s.Me.maxmp = 500;
        SkillManager.SKILL_MP = SkillManager.newLevelTable();
        // Level 1 of skill 4 costs 30 MP, which turns the 500 given above into the 470 expected
        // after a cast.
        SkillManager.SKILL_MP[0][4][1] = 30;
        SkillManager.SKILL_COOLDOWN = SkillManager.newLevelTable();
        // Learnt levels are indexed by skill number, so the skills 4 and 6 used below are both at
        // level 1.
        Char.skillLevelLearnt = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        MainChar.quickSlot = [[new(), new(), new(), new(), new()], [new(), new(), new(), new(), new()]];
        Char friend = Player(30, 420, 300);
        GameScr.actors.addElement(friend);
        GameScr.focusedActor = friend;
        return (s, friend);
    }

    /// <summary>
    /// Gives the command byte, a space and then the payload in hex, so one string compares the
    /// whole request.
    /// </summary>
    private static string Hex(Message m) => ((byte)m.command).ToString("X2") + " " + string.Concat(m.getData().Select(b => ((byte)b).ToString("X2")));

    [Fact]
    public void A_buff_that_may_go_to_a_friend_asks_whom_it_is_for_and_takes_its_mana_once()
    {
        var (s, friend) = Healer();
        using var _ = s;
        // This flag opens the choice of receiver. The next test casts the same skill without
        // setting it and gets a request at once, with no menu.
        SkillManager.SKILL_CAN_BUFF_TO_USER[2][0] = 1;
        MainChar.quickSlot![0][0].setIsSkill(4, 2, true);

        GameScr.doFire(1, 0);

        Assert.Empty(s.Requests.session.sent);
        // The cost is taken when the question opens, before any request exists. The skill number
        // waits in indexBuff until a menu entry is performed.
        Assert.Equal(470, s.Me.mp);
        Assert.Equal(4, GameScr.indexBuff);
        Assert.True(Canvas.menu.showMenu);
        Assert.Equal(["Cho mình", "Cho bạn"], Canvas.menu.menuItems.a.OfType<Command>().Select(c => c.caption).ToArray());
        Canvas.menu.menuItems.a.OfType<Command>().Last().perform();
        // The target's id 30 appears as 001E after the first payload byte. In the requests below,
        // a buff kept by the caster has 0007 in that place.
        Assert.Equal("33 01001E00190000", Hex(Assert.Single(s.Requests.session.sent)));
    }

    // Skill, slot emptied since → the request the buff on a player target sends at once: its own buff goes
    // on the caster, the revival on the player; an emptied slot casts the buff it last held.
    [Theory]
    [InlineData(4, false, "33 01000700190000")]
    [InlineData(6, false, "33 01001E001B0000")]
    [InlineData(4, true, "33 01000700190000")]
    [InlineData(6, true, "33 01001E001B0000")]
    public void A_buff_that_stays_with_the_caster_or_a_revival_is_sent_at_once(int skill, bool emptied, string request)
    {
        var (s, _) = Healer();
        using var __ = s;
        MainChar.quickSlot![0][0].setIsSkill((sbyte)skill, 2, true);
        if (emptied) MainChar.quickSlot[0][0].setIsNothing();

        GameScr.doFire(1, 0);

        Assert.Equal(request, Hex(Assert.Single(s.Requests.session.sent)));
        Assert.False(Canvas.menu.showMenu);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_area_skill_hands_its_animation_the_player_alone_or_the_monsters_around_the_target(bool player)
    {
        using var s = new GameScreen(startUp: true);
        s.Me.clazz = 0;
        s.Me.pk = 1;
        s.Me.mp = s.Me.maxmp = 100;
        // Skill 8 is listed as an area skill, and its range is set to 100 below. The second
        // monster stands 10 pixels from the target and is well inside that.
        SkillManager.SKILL_AEO = [[8]];
        SkillManager.SKILL_RANGE = [new int[SkillManager.SkillRows]];
        SkillManager.SKILL_RANGE[0][8] = 100;
        SkillManager.SKILL_MP = SkillManager.newLevelTable();
        SkillManager.SKILL_COOLDOWN = SkillManager.newLevelTable();
        // Nine entries are needed because the list is read at index 8, the skill being cast.
        Char.skillLevelLearnt = [1, 0, 0, 0, 0, 0, 0, 0, 1];
        LiveActor target = player ? Player(30, 420, 300, pk: 2) : MonsterAt(30, 420, 300);
        Monster beside = MonsterAt(31, 430, 300);
        GameScr.actors.addElement(target);
        GameScr.actors.addElement(beside);
        GameScr.focusedActor = target;

        GameScr.doUseSkillToFocusActor(8);

        var animation = (Skill_Kiem_Type4)SkillManager.SKILL_ANIMATE[0][8]!;
        Assert.Same(animation, s.Me.currentSkillAnimate);
        // The monster beside the target is present in both cases, so its absence from the player's
        // list shows that a player target is hit alone. The request type follows the same split.
        object[] expected = player ? [target] : [target, beside];
        Assert.Equal(expected, animation.mst.a.ToArray());
        Assert.Equal([player ? Cmd_message.PLAYER_ATTACK_PLAYER : Cmd_message.CMD_ATTACK_MULTI_TARGET], s.Sent());
    }

    [Fact]
    public void A_killer_chased_too_far_from_the_hunt_sends_the_character_back_by_road()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        GameScr.autoFight = true;
        GameScr.typeOptionFocus = 1;
        GameScr.timeRemovePos = 0;
        Char killer = Player(30, 600, 300);
        killer.iskiller = true;
        GameScr.actors.addElement(killer);
        GameScr.focusedActor = killer;
        // These two fields mark the hunt's ground, and the distance from them, not from the
        // killer, decides whether the chase goes on.
        s.Me.lastXAuto = 400;
        s.Me.lastYAuto = 300;

        // Near the hunt's ground the chase steps toward the killer and reports the point.
        GameScr.moveToRange(killer, 30);
        // The killer is 200 pixels away, but a single call sets the goal only 50 further on, from
        // 400 to 450.
        Assert.Equal(450, s.Me.xTo);
        Assert.Null(s.Me.posTransRoad);
        Assert.Equal([Cmd_message.MOVE_CHAR], s.Sent());

        // 121 pixels off it: back by road, the character halts where it stands for now.
        s.Me.x = s.Me.xTo = 521;
        s.Game.Clock.Advance(1000);
        // Read after the advance, because the stored time is compared exactly, one millisecond
        // before this value.
        long now = mSystem.currentTimeMillis();
        GameScr.moveToRange(killer, 30);
        Assert.NotNull(s.Me.posTransRoad);
        Assert.Equal(100, GameScr.timeRemovePos);
        Assert.Equal(now - 1, s.Me.timeGoToLastXY);
        Assert.Equal(521, s.Me.xTo);
        // The list still holds the report from the first chase step, so two entries mean that
        // turning back sent exactly one more.
        Assert.Equal(2, s.Sent().Count(c => c == Cmd_message.MOVE_CHAR));
    }

    [Fact]
    public void Out_of_range_under_auto_hunt_the_character_changes_target_and_halts_without_a_report()
    {
        using var s = new GameScreen(startUp: true);
        s.OpenMap(60, 40);
        GameScr.autoFight = true;
        GameScr.typeOptionFocus = 0;
        Monster far = MonsterAt(30, 480, 300);
        GameScr.actors.addElement(far);
        GameScr.focusedActor = far;
        s.Me.state = Char.A_RUN;
        // The monster is 80 pixels off, beyond the range of 30. Running toward 300 gives the halt
        // something to undo: the goal must return to the character's own x, 400, and the state to
        // standing.
        s.Me.xTo = 300;

        GameScr.moveToRange(far, 30);

        Assert.Equal((400, Char.A_STAND), (s.Me.xTo, s.Me.state));
        Assert.Empty(s.Sent());
    }
}
