/*
 * Runs the client's character window against test servers and checks the client's statics together
 * with the server handlers' own records. Scenario serves the wearing and base point tests; the
 * zero-point test uses PlayScenario, and the party, quest and clan tests register just the
 * handlers they need on a LoginScenario. Handlers are registered before the login, then a test
 * acts through window commands, GameService calls or chat commands. Answers arrive later, so the
 * tests wait for a visible effect before they assert. A check that something did not happen needs
 * a later answer or a quiet connection first.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.windows;

/// <summary>The character tabs against the test server: wearing from the bag, spending base points.</summary>
public class CharacterTabsScenarioTests
{
    private sealed class Scenario : IDisposable
    {
        public readonly LoginScenario Login = new();
        public readonly World World = new(tick: false);
        public readonly OutfitHandlers Outfits;

        public Scenario()
        {
            // Registration comes before the login so that the handlers are in place when the
            // client starts to ask. OutfitHandlers is made before FiguresHandlers, which takes its
            // worn and bag lookups from it.
            CatalogueHandlers.Register(Login.Server.Handlers);
            World.Register(Login.Server.Handlers, Login.Accounts);
            Outfits = OutfitHandlers.Register(Login.Server.Handlers, World);
            FiguresHandlers.Register(Login.Server.Handlers, _ => null, World.ClassOf, ownIdOf: c => World.Where(c)?.Id,
                wearingOf: Outfits.WearingOf, bagOf: Outfits.BagOf);
            Login.LoginAndPlay("trangbi", "bimat123", "Hiepsi01");
            Login.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && Char.inventory.size() > 0
                && GameScr.mainChar!.wearingItems.size() > 0, "the game with a bag and worn items");
        }

        public void Dispose()
        {
            // The world goes first, while the login scenario that holds its server and accounts
            // still exists.
            World.Dispose();
            Login.Dispose();
        }
    }

    private static bool Wears(Char c, int itemId) => c.wearingItems.a.Take(c.wearingItems.size()).OfType<ItemInInventory>().Any(i => i.itemID == itemId);

    private static bool Holds(int itemId) => Char.inventory.a.Take(Char.inventory.size()).OfType<ItemInInventory>().Any(i => i.itemID == itemId);

    [Fact]
    public void Wearing_a_weapon_from_the_bag_puts_it_on_returns_the_old_one_and_the_other_player_hears_it()
    {
        using var scenario = new Scenario();
        MainChar me = GameScr.mainChar!;
        // The own client's connection is claimed first, so the next one is the other player's.
        Assert.NotNull(scenario.Login.Client);
        using RawPlayer other = scenario.Login.EnterRawPlayer(scenario.World, 2500, "Khach", out _);
        ItemInInventory oldWeapon = me.wearingItems.a.Take(me.wearingItems.size()).OfType<ItemInInventory>()
            .First(i => WindowInfoScr.isWeaponType(i.getTemplate()!.type));
        // Slot 1 is the weapon slot, so the weapon found by type must be the very object the
        // window shows there.
        Assert.Same(oldWeapon, WindowInfoScr.wornItemAt(me, 1));
        int at = Char.inventory.a.Take(Char.inventory.size()).OfType<ItemInInventory>().ToList()
            .FindIndex(i => i.idTemplate == oldWeapon.idTemplate);
        var weapon = (ItemInInventory)Char.inventory.elementAt(at)!;

        // The bag's item menu, "Sử dụng", on the weapon's cell: potions come first in the bag.
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        int cell = Enumerable.Range(1, MainChar.listPotion.Length - 1).Count(k => k < me.potions.Length && me.potions[k] > 0)
            + MainChar.shopItem.size() + MainChar.gemItemKhoa.size() + MainChar.gemItem.size() + Char.animal.size() + at;
        // Splits the running cell number into page and cell on the page; page * MAX_INVENTORY +
        // selected gives the number back.
        win.countTabMyitem = cell / GameScr.MAX_INVENTORY;
        win.selected = cell % GameScr.MAX_INVENTORY;
        win.doSelectedInventori();
        var use = (Command)Canvas.menu.menuItems.elementAt(0)!;
        Assert.Equal("Sử dụng", use.caption);
        use.perform();
        // A dialog here would mean that the client refused the item, and its text then becomes the
        // failure message.
        Assert.True(Canvas.currentDialog == null, scenario.Login.DialogText);

        // The server's log lines are gathered for the failure text alone; a passing run does not
        // look at them.
        var logs = new System.Collections.Concurrent.ConcurrentQueue<string>();
        scenario.Login.Server.LogLine = logs.Enqueue;
        try
        {
            scenario.Login.Until(() => Wears(GameScr.mainChar!, weapon.itemID) && Holds(oldWeapon.itemID) && !Holds(weapon.itemID), "the new weapon worn");
        }
        catch (Exception e)
        {
            Assert.Fail(e.Message + " " + weapon.itemID + " " + string.Join(",", scenario.Outfits.OutfitOf(me.ID).Worn) + " / "
                + string.Join(",", GameScr.mainChar!.wearingItems.a.Take(GameScr.mainChar.wearingItems.size()).OfType<ItemInInventory>().Select(i => i.itemID))
                + " log: " + string.Join("\n", logs));
        }
        Assert.Equal(weapon.itemID, WindowInfoScr.wornItemAt(GameScr.mainChar, 1)!.itemID);
        OutfitHandlers.Outfit o = scenario.Outfits.OutfitOf(me.ID);
        Assert.Contains(o.Worn, i => i.Id == weapon.itemID);
        Assert.Contains(o.Bag, i => i.Id == oldWeapon.itemID);
        Assert.Equal(FiguresMessages.BagItemCount + FiguresMessages.DefaultWorn(me.ID, me.clazz).Count, o.Worn.Count + o.Bag.Count);

        // The other player on the map is told the new worn items of this character.
        bool heard = false;
        // Reading stops at the first message that lists the new weapon without the old one. An
        // earlier outfit message for the same character leaves heard false and the loop goes on;
        // after 400 reads the test fails.
        for (int n = 0; n < 400 && !heard; n++)
        {
            (sbyte cmd, byte[] p) = other.Read();
            if (cmd != 15 || p[0] != 0 || (short)(p[1] << 8 | p[2]) != me.ID) continue;
            var ids = new List<int>();
            int count = p[3], off = 4;
            for (int k = 0; k < count; k++)
            {
                ids.Add((short)(p[off + 1] << 8 | p[off + 2]));
                off += 23;
            }
            heard = ids.Contains(weapon.itemID) && !ids.Contains(oldWeapon.itemID);
        }
        Assert.True(heard, "no worn items with the new weapon reached the other player");
    }

    [Fact]
    public void Adding_base_points_in_the_tab_raises_the_attribute_the_tab_shows()
    {
        using var scenario = new Scenario();
        MainChar me = GameScr.mainChar!;
        scenario.Login.Until(() => me.basePointLeft == 5, "the starting points");
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        // Tab 2 holds the base points. The left command opens the number dialog, and the dialog's
        // centre command checks and sends the number.
        win.setInfo(2, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = 0;
        Assert.Equal("10", win.pointText(1, WindowInfoScr.basePointValue(me, 1)));
        win.left!.perform();
        Canvas.inputDlg.tfInput.setText("2");
        Canvas.inputDlg.center!.perform();

        scenario.Login.Until(() => GameScr.mainChar!.strength == 12, "the raised strength");
        MainChar now = GameScr.mainChar!;
        Assert.Equal(3, now.basePointLeft);
        Assert.Equal("12", win.pointText(1, WindowInfoScr.basePointValue(now, 1)));
        Assert.Equal("3", win.pointText(0, WindowInfoScr.basePointValue(now, 0)));
        // The server keeps strength as attribute 0, so the raise is checked in its record and not
        // just on the client.
        Assert.Equal(12, scenario.Outfits.OutfitOf(now.ID).Figures.Attributes[0]);

        // More than left is refused by the tab and never reaches the server.
        win.selected = 1;
        win.left!.perform();
        Canvas.inputDlg.tfInput.setText("4");
        Canvas.inputDlg.center!.perform();
        Assert.Equal("Bạn chỉ còn 3 điểm tiềm năng", scenario.Login.DialogText);
    }

    [Fact]
    public void A_base_point_entry_of_zero_is_sent_and_the_play_server_answers_it_as_any_number_it_cannot_apply()
    {
        using var scenario = new PlayScenario();
        var answers = new System.Collections.Concurrent.ConcurrentQueue<(sbyte, int)>();
        // Keeps just the two commands that could answer a base point request, with their payload
        // length. If the main character's data were sent again, it would show up here as a second
        // entry.
        scenario.Server.Sent = (_, cmd, payload) =>
        {
            if (cmd is Commands.ADD_BASEPOINT or Commands.INFO_MAIN_CHAR) answers.Enqueue((cmd, payload.Length));
        };
        scenario.Client.RunScript(PlayScenario.NewPlayer("khongdiem", "Khongdiem"), maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        short id = GameScr.mainChar!.ID;
        // The server's figures before any request; the last assert reads this object again to see
        // that nothing moved.
        CharFigures fig = scenario.Game.Outfits.OutfitOf(id).Figures;
        int left = fig.BasePoints, strength = fig.Attributes[0];
        // With no points left the tab shows a message instead of the number dialog, and the zero
        // could not be typed.
        Assert.True(left > 0);

        // Sent and waited on, then answered by the bare reply alone, as for more points than are left.
        List<(sbyte, int)> Answer(Action ask, string what)
        {
            // Drops what earlier traffic left behind, so that the returned list belongs to this
            // one request.
            answers.Clear();
            ask();
            // Proves that the request made the client wait. Without a message dialog the joined
            // text is empty and the assert fails.
            Assert.Equal("Xin chờ...", string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []));
            scenario.FramesUntil(() => Canvas.currentDialog == null, 600, what + ": the answer ends the wait");
            return [.. answers];
        }
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(2, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = 0;
        List<(sbyte, int)> zero = Answer(() =>
        {
            win.left!.perform();
            Canvas.inputDlg.tfInput.setText("0");
            Canvas.inputDlg.center!.perform();
        }, "zero");
        // The tab itself refuses more points than are left, so this request goes straight through
        // GameService. The wait dialog, which the tab would open, is then started by hand.
        List<(sbyte, int)> tooMany = Answer(() =>
        {
            GameService.gI().addBasePoint(0, left + 1);
            Canvas.startWaitDlg();
        }, "more than left");
        // One bare reply with an empty payload and no character data: the client's wait ends but
        // no figures change.
        Assert.Equal([(Commands.ADD_BASEPOINT, 0)], zero);
        Assert.Equal(tooMany, zero);
        Assert.Equal((left, strength), (fig.BasePoints, fig.Attributes[0]));
    }

    [Fact]
    public void The_leader_kicks_the_other_member_from_the_party_tab_and_the_party_ends_on_both_sides()
    {
        // Needs no outfits or figures, so it registers the party handlers on a plain LoginScenario
        // instead of using Scenario.
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        PartyHandlers parties = PartyHandlers.Register(scenario.Server.Handlers, world.Where, world.Find);
        scenario.LoginAndPlay("nhom", "bimat123", "Truongnhom");
        // Character 2001 must be on the field first, because the invitation goes to whoever is
        // focused.
        scenario.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && GameScr.findCharByID(2001) != null, "the field and its walkers");
        GameScr.focusedActor = GameScr.findCharByID(2001);
        GameScr.doParty();
        GridMenuScreen grid = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        grid.lastScreen!.switchToMe();
        ((Command)grid.menuItems.elementAt(0)!).perform();
        // The client's list holds one entry, the newcomer, so row 0 of the party tab is the member
        // to kick.
        scenario.Until(() => Char.party.size() == 1, "the newcomer");

        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(5, false, WindowInfoScr.DEFAULT_TABS);
        win.selected = 0;
        win.left!.perform();
        var kick = (Command)Canvas.menu.menuItems.elementAt(0)!;
        Assert.Equal("Đuổi", kick.caption);
        kick.perform();

        // An IDParty of -1 is the client's mark for being in no party; the list and the mark are
        // both waited for.
        scenario.Until(() => Char.party.size() == 0 && GameScr.mainChar!.IDParty == -1, "the party gone");
        Assert.Null(parties.PartyOf(2001));
        Assert.Null(parties.PartyOf(GameScr.mainChar!.ID));
        Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), l => l.content == "LinhNhi bị đuổi khỏi nhóm");
    }

    [Fact]
    public void The_party_and_quest_commands_fill_the_party_and_quest_tabs_as_the_requests_would()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        QuestHandlers quests = QuestHandlers.Register(scenario.Server.Handlers, world.Where);
        PartyHandlers parties = PartyHandlers.Register(scenario.Server.Handlers, world.Where, world.Find, world.Everyone);
        scenario.LoginAndPlay("nhom", "bimat123", "Truongnhom");
        // The quest is there but not taken yet, which is why its progress text is still empty two
        // lines below.
        scenario.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && GameScr.mainQuest != null, "the field and the offered quest");
        MainChar me = GameScr.mainChar!;
        Assert.Equal("", MenuWindows.getInfoQuestPaint(0));

        GameService.gI().chat("/party");
        GameService.gI().chat("/quests");
        // The quest's kill count comes with its own message, after the quest itself.
        scenario.Until(() => Char.party.size() == 1 && GameScr.mainQuest?.name == "Diệt heo rừng" && MenuWindows.getInfoQuestPaint(0) != "",
            "a party member and the boars");

        // Client and server must agree on the leader: both the client's IDMasterParty and the
        // server's Leader are the own id.
        Assert.Equal((me.ID, me.ID), ((short)GameScr.mainChar!.IDMasterParty, parties.PartyOf(me.ID)!.Leader));
        var member = (PartyInfo)Char.party.elementAt(0)!;
        Assert.Equal([me.ID, (short)member.id], parties.PartyOf(me.ID)!.Members);
        // The added member stands in the world without a connection, so no second client is needed
        // to fill the party.
        Assert.Null(world.Find((short)member.id)!.Connection);
        QuestProgress p = quests.ProgressOf(me.ID)!;
        Assert.Equal((2, 2, "0,1"), (p.Step, p.State, string.Join(",", p.HandedIn)));
        // The text starts with the monster's name and the count so far, here none of three.
        Assert.StartsWith(Res.monsterTemplates[0]!.name + ": 0/3|", MenuWindows.getInfoQuestPaint(0));

        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(6, false, WindowInfoScr.DEFAULT_TABS);
        // The renderer records its drawing operations. Clearing it first leaves just those of the
        // single paint below, so the texts found come from the quest tab.
        var painted = (Orvanta.Platform.RecordingRenderer)Orvanta.Platform.HostServices.Renderer;
        painted.Clear();
        win.paint(new MyGraphics());
        List<string?> texts = painted.Ops.Select(o => o.Text).Where(t => t != null).ToList();
        Assert.Contains("Diệt heo rừng", texts);
        Assert.DoesNotContain("Chưa nhận nhiệm vụ", texts);

        // Played again, neither command adds anything.
        GameService.gI().chat("/party");
        GameService.gI().chat("/quests");
        GameService.gI().chat("/party");
        // The server has handled the three and its answers are read.
        scenario.Steps.WaitQuiet();
        // Still the leader and one member: two more "/party" commands added nobody.
        Assert.Equal(2, parties.PartyOf(me.ID)!.Members.Count);
        Assert.Equal((2, 2), (quests.ProgressOf(me.ID)!.Step, quests.ProgressOf(me.ID)!.State));
    }

    [Fact]
    public void A_clan_member_hears_the_clan_skills_the_clan_tab_lists_and_a_buff_it_casts_is_shown_on_its_target()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        SocialHandlers social = SocialHandlers.Register(scenario.Server.Handlers, world);
        // Finds a character's clan by name through SocialHandlers, which therefore has to be made
        // first. A name without a clan gives null.
        ClanSkillHandlers.Register(scenario.Server.Handlers, world, name => social.ClanOf(name)?.Id);
        scenario.PlayOnField("bang", "bimat123", "Thanhvien");
        // Claims the own connection before the raw player enters, so that the next connection is
        // taken for the other player.
        Assert.NotNull(scenario.Client);
        using RawPlayer other = scenario.EnterRawPlayer(world, 2500, "Khach", out _);
        scenario.Until(() => GameScr.findCharByID(2500) != null, "the other player");
        MainChar me = GameScr.mainChar!;
        Assert.Null(GameScr.skillClan);

        GameService.gI().chat("/clan");
        // The invitation is known by its left command, which accepts it; a plain message dialog
        // without one does not end the wait.
        scenario.Until(() => Canvas.currentDialog is MsgDlg { left: not null }, "the invitation");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => GameScr.skillClan != null, "the clan skills");
        Assert.Equal(["Tăng 10% sát thương cho cả bang", "Giảm 5% sát thương nhận vào", "Tăng 20% kinh nghiệm khi đánh quái"],
            GameScr.skillClan!.Select(k => k!.info));
        Assert.Equal([(short)900], GameScr.skillClanPrivate!.Select(k => k!.time));

        WindowInfoScr win = WindowInfoScr.gI();
        win.switchToMe();
        win.setInfo(0, false, [29, 30]);
        // Four skills were received, three of the clan and one private, but a skill whose time is
        // 0 gets no cell, so three are listed.
        Assert.Equal(3, win.list.size());

        // A buff of another class is refused; the own class's first buff goes to the chosen player.
        sbyte own = SkillManager.EFF_BUFF_SKILL[me.clazz][0];
        // The first buff kind missing from the own class's row; First throws if the row held them
        // all.
        sbyte foreign = Char.BUFFTYPE.First(b => Array.IndexOf(SkillManager.EFF_BUFF_SKILL[me.clazz], b) < 0);
        // Sent before the valid buff on purpose: once the valid one is seen on the target, this
        // earlier request has been handled too, and its absence below means a refusal.
        GameService.gI().useBuff(me.ID, 0, foreign, 0);
        WindowInfoScr.doCastBuffToActor(me, GameScr.findCharByID(2500), own, true);
        var friend = (Command)Canvas.menu.menuItems.elementAt(1)!;
        Assert.Equal("Cho bạn", friend.caption);
        friend.perform();
        scenario.Until(() => GameScr.findCharByID(2500)!.isExistBuff(own), "the buff on the other player");
        Assert.False(me.isExistBuff(foreign));
        // The buff went to the chosen player alone; the caster does not get it as well.
        Assert.False(me.isExistBuff(own));
    }
}
