using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// The quest scenario end to end: the headless client against the test server's world and quest
/// chain. A new character in the village taps the village head, takes the greeting quest through
/// the dialogue, takes the letter and hands it in to the shopkeeper across the village, paid each time.
/// </summary>
public class QuestScenarioTests
{
    private static void Choose(LoginScenario scenario, string caption)
    {
        scenario.Until(() => Canvas.currentScreen is GridMenuScreen, "the grid menu of " + caption);
        GridMenuScreen g = GridMenuScreen.gI();
        int i = Enumerable.Range(0, g.menuItems.size()).First(k => ((Command)g.menuItems.elementAt(k)!).caption == caption);
        // Past the guard against the release of the tap that opened it.
        scenario.Settle(20);
        scenario.Click(g.x + 20 + i % g.numCols * (g.buttonW + 10) + 10, g.y + 20 + i / g.numCols * (g.buttonH + 10) + 10);
        Assert.IsType<GameScr>(Canvas.currentScreen);
    }

    [Fact]
    public void A_new_character_takes_the_village_quests_from_the_head_and_hands_in_the_letter_from_afar()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        MoveHandlers.Register(scenario.Server.Handlers, MoveMaps.FromFolder(GeneratedRes.Folder), world.Where, world.ChangeMap);
        QuestHandlers quests = QuestHandlers.Register(scenario.Server.Handlers, world.Where);
        scenario.LoginAndPlay("nvu", "bimat123", "Tanbinh");
        ClientConnection c = scenario.Client!;
        scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == World.StartMap && GameScr.readyGetGameLogic, "the start map");

        // The server brings the character into the village, on the square south of the village head.
        world.ChangeMap(c, QuestChain.Village, 28, 25);
        scenario.Until(() => Tilemap.lv == 0 && GameScr.readyGetGameLogic && Canvas.currentScreen is GameScr && GameScr.mainQuest != null, "the village and its quests", 10000);
        MainChar me = GameScr.mainChar!;
        NPC head = GameScr.actors.a.OfType<NPC>().First(n => n.type == QuestChain.VillageHead);
        NPC shop = GameScr.actors.a.OfType<NPC>().First(n => n.type == QuestChain.Shopkeeper);
        Assert.Equal(0, GameScr.mainQuest!.idQuest);
        Assert.Contains(GameScr.getImgQuest(QuestChain.VillageHead), new[] { Res.imgSelect2, Res.imgSelect2_flash });
        scenario.Settle(60);

        // The quest panel names the village head and his place: its corner box opens it, a tap on its
        // text walks the character to him.
        GameScr.questPanelText(out _, out string guide);
        Assert.Equal("Gặp Trưởng Làng (33.8) để nhận", guide);
        Assert.True(Util.distance(me.x, me.y, head.x, head.y) > 100);
        scenario.Click(GameScr.questPanelX + GameScr.questPanelW - 11, GameScr.questPanelY + 10);
        Assert.True(GameScr.isQuestPanelExpanded);
        scenario.Settle(2);
        scenario.Click(GameScr.questPanelX + 20, GameScr.questPanelY + GameScr.questPanelH - 8);
        scenario.Until(() => me.posTransRoad == null && Util.distance(me.x, me.y, head.x, head.y) <= 32, "the guided walk to the village head", 20000);
        scenario.Click(GameScr.questPanelX + GameScr.questPanelW - 11, GameScr.questPanelY + 10);
        Assert.False(GameScr.isQuestPanelExpanded);

        // The greeting: a talk quest, finished by its own dialogue.
        scenario.WalkToAndUse(head);
        Choose(scenario, "Bái kiến trưởng làng");
        Assert.True(GameScr.currQuest!.isShow);
        scenario.Click(400, 300);
        scenario.Click(400, 300);
        // The closing line is said whole: it carries no speaker mark.
        Assert.Equal("Tốt lắm, hãy chăm chỉ rèn luyện nhé!", string.Join(" ", head.chat!.chats));
        scenario.Until(() => GameScr.mainQuest?.idQuest == 1, "the letter offer");
        QuestProgress p = quests.ProgressOf(me.ID)!;
        Assert.Equal([0], p.HandedIn);
        Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), l => l.content.Contains("Bái kiến trưởng làng"));

        // The letter: offered, asked, accepted.
        scenario.TapActor(head);
        Choose(scenario, "Thư gửi Bà Tám");
        scenario.Click(400, 300);
        Assert.Equal("Cháu có nhận mang thư không?", scenario.DialogText);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // Taken, the letter is ready to hand in at the shopkeeper: the panel and the quest page both show it.
        scenario.Until(() => GameScr.mainQuest is { idQuest: 1, stateQuest: 1 }, "the accepted letter");
        Assert.Equal(0, GameScr.allQuestCanReceive.size());
        GameScr.questPanelText(out string title, out string body);
        Assert.Equal(("NV: Thư gửi Bà Tám", "Hoàn thành - Về trả NV\nGặp Bà Tám tạp hóa (5.12)"), (title, body));
        Assert.True(me.receiveQuest);
        Assert.Equal("Mang thư đến Bà Tám tạp hóa|80 kinh nghiệm, 200 xu", MenuWindows.getInfoQuestPaint(0));

        // From where the player stands, far from her: the first tap targets her, the second uses her.
        Assert.True(Util.distance(me.x, me.y, shop.x, shop.y) > 200);
        scenario.TapActor(shop);
        scenario.Settle(5);
        Assert.Same(shop, GameScr.focusedActor);
        scenario.TapActor(shop);
        Choose(scenario, "Trả Thư gửi Bà Tám");
        scenario.Click(400, 300);
        scenario.Until(() => GameScr.mainQuest?.idQuest == 2, "the next offer");
        Assert.Equal([0, 1], p.HandedIn);
        Assert.Equal((130, 300L), (p.Exp, p.Money));
    }

    // The client says every dialogue line without its first character, except the last line of an
    // offer (a question, or a talk quest's closing line), which it shows whole.
    [Fact]
    public void Every_quest_line_has_a_speaker_mark_except_the_offers_last()
    {
        foreach (QuestStep s in QuestChain.Steps)
        {
            string[] offer = s.Offer.Split('>');
            Assert.All(offer[..^1], l => Assert.Matches("^[01][^01]", l));
            Assert.DoesNotMatch("^[01]", offer[^1]);
            Assert.All(s.HandIn.Length == 0 ? [] : s.HandIn.Split('>'), l => Assert.Matches("^[01][^01]", l));
        }
    }

    [Fact]
    public void The_server_counts_kills_of_the_boar_quest_and_refuses_actions_out_of_step()
    {
        using var server = new TestServer.TestServer(port: 0) { LogLine = static _ => { }, KeepHistory = true };
        server.Start();
        var walker = new MoveWalker(1001, 1, 100, 100);
        var quests = QuestHandlers.Register(server.Handlers, _ => walker);
        using var player = RawPlayer.Connect(server.Port);
        ClientConnection c = server.WaitForClient(Stepper.SafetyNet)!;
        Assert.NotNull(c.WaitForRequest(-40, Stepper.SafetyNet));

        void Act(int action, int id) => quests.OnQuestAction(c, new ClientFrame(-64, new PayloadWriter().WriteByte(action).WriteShort(id).WriteByte(0).ToArray()));

        quests.SendLists(c);
        QuestProgress p = quests.ProgressOf(1001)!;
        Act(0, 0);          // a talk quest is not accepted, only finished by its dialogue
        Act(1, 1);          // not the current quest
        Assert.Equal((0, 0), (p.Step, p.State));
        Act(1, 0);
        Act(0, 1);                      // a delivery taken is ready to hand in
        quests.OnMonsterKilled(c, 0);   // no kill quest yet
        Assert.Equal((1, 1, 0), (p.Step, p.State, p.Killed));
        p.State = 2;                    // held as worked on: the next lists make it ready again
        quests.SendLists(c);
        Assert.Equal(1, p.State);
        Act(1, 1);
        Act(0, 2);
        quests.OnMonsterKilled(c, 5);   // not the boar
        quests.OnMonsterKilled(c, 0);
        quests.OnMonsterKilled(c, 0);
        Assert.Equal((2, 2, 2), (p.Step, p.State, p.Killed));
        Act(1, 2);                      // not finished yet
        quests.OnMonsterKilled(c, 0);
        quests.OnMonsterKilled(c, 0);   // past the total
        Assert.Equal((1, 3), (p.State, p.Killed));
        Act(1, 2);
        Assert.Equal([0, 1, 2], p.HandedIn);
        Assert.Equal((3, 280, 800L), (p.Step, p.Exp, p.Money));
        Act(1, 2);                      // the chain is done: nothing more is paid
        Assert.Equal(280, p.Exp);
    }
}
