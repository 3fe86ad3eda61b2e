using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// Two players against the play server: the headless client A and B on the raw protocol. A PK fight to
/// a death that both see; a quest taken, given up, taken again and handed in; a skill learnt from the
/// teacher and cast; a mount ridden and left while B watches. State is checked on the client, on B's
/// wire and on the server, and nothing is made or lost.
/// </summary>
public class PlayRequestsScenarioTests
{
    internal static string Login(string account, string name) => PlayScenario.NewPlayer(account, name);

    /// <summary>The scenario with A on the field and B entered beside it (same start point).</summary>
    private static (PlayScenario Scenario, RawPlayer B) Enter(string account, string name, short b)
    {
        var scenario = new PlayScenario(keepHistory: true);
        scenario.Client.RunScript(Login(account, name), maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        // A's connection, so that the next one waited for is B's.
        Assert.NotNull(scenario.Server.WaitForClient(TimeSpan.FromSeconds(5)));
        RawPlayer peer = scenario.Steps.EnterRawPlayer(scenario.Game.World, b, "Doithu", out _);
        scenario.FramesUntil(() => GameScr.findCharByID(b) != null, 600, "B on A's map");
        return (scenario, peer);
    }

    /// <summary>The next frame of that command to B that matches, read aside while the client runs its frames.</summary>
    private static byte[] WaitFor(PlayScenario scenario, RawPlayer peer, sbyte cmd, Func<byte[], bool>? match = null)
    {
        Task<byte[]> read = Task.Run(() => peer.ReadUntil(cmd, match ?? (_ => true)));
        scenario.FramesUntil(() => read.IsCompleted, 3000, "frame " + cmd + " to B");
        return read.Result;
    }

    private static short Short(byte[] p, int at) => (short)((p[at] << 8) | p[at + 1]);

    private static byte[] Bytes(short v) => [(byte)(v >> 8), (byte)v];

    /// <summary>Where a character's details (5) carry the mount byte: past the name and the fixed fields before it.</summary>
    private static int MountByte(byte[] info) => 4 + Short(info, 2) + 52;

    private static string Dialog() => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    [Fact]
    public void A_PK_fight_goes_to_a_death_that_both_players_see_and_marks_the_killer()
    {
        const short B = 1960;
        var (scenario, peer) = Enter("pkchoi", "Satthu01", B);
        using (scenario)
        using (peer)
        {
            PlayServer game = scenario.Game;
            MainChar me = GameScr.mainChar!;
            short a = me.ID;
            Char other = GameScr.findCharByID(B)!;
            int bagA = game.Outfits.Items(a).Count, bagB = game.Outfits.Items(B).Count;

            // Without the mark on either side the attack is refused with a notice.
            GameService.gI().attackOtherPlayer(B, 0, 0, 0, false, false);
            scenario.FramesUntil(() => Dialog() == PlayerFights.OwnMarkOff, 600, Dialog);
            Canvas.endDlg();
            GameService.gI().requestKiller();
            scenario.FramesUntil(() => me.iskiller, 600, "A's mark");
            Assert.Equal(a, Short(WaitFor(scenario, peer, Commands.KILLER), 0));
            GameService.gI().attackOtherPlayer(B, 0, 0, 0, false, false);
            scenario.FramesUntil(() => Dialog() == PlayerFights.TargetMarkOff, 600, Dialog);
            Canvas.endDlg();

            // B turns its mark on: A sees it; B strikes A once, A's health drops on A's screen.
            peer.Send(Commands.KILLER, 1);
            scenario.FramesUntil(() => other.iskiller, 600, "B's mark on A");
            int hpA = me.hp;
            peer.Send(Commands.PLAYER_ATTACK_PLAYER, [.. Bytes(a), 0]);
            scenario.FramesUntil(() => me.hp < hpA, 600, "B's hit on A");
            Assert.Equal(game.World.Find(a)!.Hp, me.hp);

            // A strikes until B falls; B's health on A's screen follows the server's.
            for (int i = 0; i < 40 && game.World.Find(B)!.Hp > 0; i++)
            {
                int before = game.World.Find(B)!.Hp;
                GameService.gI().attackOtherPlayer(B, 0, 0, 0, false, false);
                scenario.FramesUntil(() => game.World.Find(B)!.Hp < before, 600, "A's hit");
            }
            Assert.Equal(0, game.World.Find(B)!.Hp);
            scenario.FramesUntil(() => other.state == Char.A_DEAD && me.killer == 1, 600, () => "B dead on A's screen, state " + other.state + ", killer " + me.killer);
            Assert.True(me.iskiller);

            // B's side: its death and A's killer point.
            Assert.Equal(B, Short(WaitFor(scenario, peer, Commands.ACTOR_DIE), 0));
            byte[] told = WaitFor(scenario, peer, Commands.SERVER_INFO);
            Assert.Equal(World.DeathText(game.World.Find(a)!.Name), System.Text.Encoding.UTF8.GetString(told, 2, Short(told, 0)));
            byte[] mark = WaitFor(scenario, peer, Commands.KILLER, p => Short(p, 0) == a);
            Assert.Equal((1, (short)1), (mark[2], Short(mark, 3)));
            Assert.Equal((true, (short)1), game.Fights.MarkOf(a));

            // The dead take no more hits; nothing was made or lost.
            GameService.gI().attackOtherPlayer(B, 0, 0, 0, false, false);
            scenario.Steps.Settle(30);
            Assert.Equal(0, game.World.Find(B)!.Hp);
            Assert.Equal(1, game.Fights.MarkOf(a).Points);
            Assert.Equal((bagA, bagB), (game.Outfits.Items(a).Count, game.Outfits.Items(B).Count));
        }
    }

    [Fact]
    public void A_quest_is_taken_given_up_taken_again_and_handed_in()
    {
        const short B = 1961;
        var (scenario, peer) = Enter("nhiemvu", "Hiepkhach", B);
        using (scenario)
        using (peer)
        {
            PlayServer game = scenario.Game;
            MainChar me = GameScr.mainChar!;
            const short Boars = 2;
            // The greeting and the letter handed in, the boars taken.
            GameService.gI().chat("/quests");
            scenario.FramesUntil(() => GameScr.mainQuest is { idQuest: Boars, stateQuest: 2 }, 1200, "the boars taken");
            QuestProgress p = game.Quests.ProgressOf(me.ID)!;
            Assert.Equal((Boars, 2), (p.Step, p.State));

            // Given up from the quest tab, which offers it while a quest is taken.
            Assert.True(me.receiveQuest);
            WindowInfoScr.giveUpQuest();
            ((MsgDlg)Canvas.currentDialog!).left!.perform();
            scenario.FramesUntil(() => GameScr.mainQuest is { idQuest: Boars, stateQuest: 0 } && Canvas.currentDialog == null, 600,
                () => "the quest offered again, dialog " + Dialog());
            Assert.Equal((Boars, 0), (p.Step, p.State));
            Assert.False(me.receiveQuest);

            // Refused: it stays offered. Taken again with the quest request.
            GameService.gI().receiveQuest(QuestHandlers.Refuse, QuestChain.VillageHead, Boars);
            GameService.gI().receiveQuest(QuestHandlers.Accept, QuestChain.VillageHead, Boars);
            scenario.FramesUntil(() => GameScr.mainQuest is { idQuest: Boars, stateQuest: 2 }, 600, "the boars taken again");
            Assert.Equal(2, p.State);
            Assert.True(me.receiveQuest);

            // Three boars killed: weak ones of the boar template brought beside A.
            for (int k = 0; k < 3; k++)
            {
                int killed = p.Killed;
                GameService.gI().chat(SkillHandlers.BaitCommand);
                scenario.FramesUntil(() => game.World.Monsters.Any(m => m.Summoned && m.Hp > 0), 600, "the bait");
                WorldMonster bait = game.World.Monsters.First(m => m.Summoned && m.Hp > 0);
                for (int i = 0; i < 20 && bait.Hp > 0; i++)
                {
                    int hp = bait.Hp;
                    GameService.gI().attackMonster(bait.Id, 1, 0, 0, false, false);
                    scenario.FramesUntil(() => bait.Hp < hp, 600, "the hit on the bait");
                }
                scenario.FramesUntil(() => p.Killed == killed + 1 || p.State == 1, 600, "the kill counted");
            }
            scenario.FramesUntil(() => GameScr.mainQuest is { idQuest: Boars, stateQuest: 1 }, 600, "the boars done");

            // Handed in: paid, the chain done on both sides.
            GameService.gI().receiveQuest(QuestHandlers.HandIn, QuestChain.VillageHead, Boars);
            scenario.FramesUntil(() => p.Step == QuestChain.Steps.Length, 600, "the hand-in");
            scenario.FramesUntil(() => GameScr.chatHistory.a.OfType<ChatInfo>().Any(l => l.content.Contains("Diệt heo rừng")), 600, "the reward line");
            Assert.Equal([0, 1, 2], p.HandedIn);
            Assert.Equal((280, 800L), (p.Exp, p.Money));
            Assert.Equal(0, GameScr.allQuestCanReceive.size());

            // Nothing more to give up or hand in.
            GameService.gI().receiveQuest(QuestHandlers.HandIn, QuestChain.VillageHead, Boars);
            GameService.gI().receiveQuest(QuestHandlers.GiveUp, 0, 0);
            scenario.Steps.Settle(30);
            Assert.Equal((3, 0, 280), (p.Step, p.State, p.Exp));
        }
    }

    // Each class's offer is a skill its new character lacks, named as the client's skill page names it,
    // and the skill table lets a first-level character learn it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_teachers_offer_is_the_skill_the_skill_page_shows_and_a_new_character_may_learn(int clazz)
    {
        SkillOffer offer = Assert.Single(SkillLearning.Sheet[clazz]);
        Assert.Equal(SkillManager.SKILL_NAME[clazz][offer.Skill], offer.Name);
        Assert.Equal(SkillLearning.NotLearnt, SkillHandlers.LearntLevels(clazz)[offer.Skill]);
        Assert.Equal(1, CatalogueData.LevelToAdd(1));
    }

    [Fact]
    public void A_skill_is_learnt_from_the_teacher_for_its_price_and_then_cast()
    {
        const short B = 1962;
        var (scenario, peer) = Enter("hocphep", "Phapsu01", B);
        using (scenario)
        using (peer)
        {
            PlayServer game = scenario.Game;
            MainChar me = GameScr.mainChar!;
            scenario.FramesUntil(() => me.charXu == ServiceHandlers.StartCoins, 600, "the purse");
            SkillOffer offer = SkillLearning.Sheet[me.clazz][0];
            Assert.Equal(-1, WindowInfoScr.learntLevel(offer.Skill));
            // The skill page names the offered skill as the teacher does, learnable at the character's level.
            Assert.Equal(offer.Name, SkillManager.SKILL_NAME[me.clazz][offer.Skill]);
            Assert.Equal(["Chưa học kỹ năng này", "Lv yêu cầu: " + me.level], me.getInfoSkill(offer.Skill)!);

            // Not learnt: the server refuses the cast.
            GameService.gI().chat(SkillHandlers.BaitCommand);
            scenario.FramesUntil(() => game.World.Monsters.Any(m => m.Summoned && m.Hp > 0), 600, "the bait");
            WorldMonster bait = game.World.Monsters.First(m => m.Summoned && m.Hp > 0);
            GameService.gI().attackMonster(bait.Id, offer.Skill, 0, 0, false, false);
            scenario.Steps.Settle(30);
            Assert.Equal(bait.MaxHp, bait.Hp);

            // The teacher's tab lists the class's offer; its command asks, yes learns it.
            GameScr.showWindow(new sbyte[] { 7 }, 0, true);
            WindowInfoScr win = WindowInfoScr.gI();
            mVector offers = WindowInfoScr.learnableSkills()!;
            Assert.Equal(offer.Name, ((InfoSkillLearn)offers.elementAt(0)!).name);
            win.selected = 0;
            win.setCmdCenter();
            win.center!.perform();
            Assert.Equal("Bạn muốn học kỹ năng " + offer.Name + " với giá " + offer.Price + "xu không? ", Dialog());
            ((MsgDlg)Canvas.currentDialog!).left!.perform();
            scenario.FramesUntil(() => Dialog() == "Bạn đã học được kỹ năng " + offer.Name + ".", 600, Dialog);
            Assert.Equal(1, WindowInfoScr.learntLevel(offer.Skill));
            scenario.FramesUntil(() => me.charXu == ServiceHandlers.StartCoins - offer.Price, 600, "the price paid");
            Assert.Equal(ServiceHandlers.StartCoins - offer.Price, game.Services.PurseOf(me.ID).Coins);
            Assert.Equal(1, game.Outfits.OutfitOf(me.ID).Figures.Learnt![offer.Skill]);
            Canvas.endDlg();

            // Learnt once only: a second try is refused and costs nothing.
            GameService.gI().learnSkill(me.clazz, 0);
            scenario.FramesUntil(() => Dialog() == "Bạn đã học kỹ năng " + offer.Name + " rồi.", 600, Dialog);
            Canvas.endDlg();
            // Another class's offer, or one past the sheet, is not for this character.
            foreach (var (clazz, index) in new[] { ((me.clazz + 1) % 5, 0), (me.clazz, 1) })
            {
                GameService.gI().learnSkill(clazz, index);
                scenario.FramesUntil(() => Dialog() == "Kỹ năng này không dành cho bạn.", 600, Dialog);
                Canvas.endDlg();
            }
            Assert.Equal(ServiceHandlers.StartCoins - offer.Price, game.Services.PurseOf(me.ID).Coins);
            win.doClose();

            // Cast now: the bait takes the hit, and A's screen shows it.
            // The world's step tells A's client of the bait.
            game.World.Tick();
            scenario.FramesUntil(() => GameScr.findActorByID_Cat(bait.Id, Actor.CAT_MONSTER) != null, 600, "the bait on A's screen");
            var seen = (Monster)GameScr.findActorByID_Cat(bait.Id, Actor.CAT_MONSTER)!;
            GameService.gI().attackMonster(bait.Id, offer.Skill, 0, 0, false, false);
            scenario.FramesUntil(() => bait.Hp < bait.MaxHp, 600, "the learnt skill's hit");
            scenario.FramesUntil(() => seen.hp == bait.Hp || seen.die || bait.Hp == 0, 600, "the hit on A's screen");
        }
    }

    [Fact]
    public void A_mount_chosen_in_the_bag_is_ridden_and_left_while_the_other_player_sees_it()
    {
        const short B = 1963;
        var (scenario, peer) = Enter("cuongua", "Kybinh01", B);
        using (scenario)
        using (peer)
        {
            PlayServer game = scenario.Game;
            MainChar me = GameScr.mainChar!;
            scenario.FramesUntil(() => Char.animal.size() == Mounts.StartingAnimals.Count, 600, "the mounts in the bag");
            var mount = (AnimalInfo)Char.animal.elementAt(0)!;
            Assert.Equal(("Ngựa nâu", 0), (mount.name, (int)mount.typeAnimal));

            // Ridden from the bag's menu: out of the bag, on A, and B hears A's details with it.
            BagMenus.petMenu(mount);
            ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
            scenario.FramesUntil(() => me.useHorse == 0 && Char.animal.size() == 2, 600, () => "A on the mount, useHorse " + me.useHorse);
            byte[] info = WaitFor(scenario, peer, Commands.CHAR_INFO, p => Short(p, 0) == me.ID);
            Assert.Equal(1, info[MountByte(info)]);
            Assert.Equal(0, game.World.Find(me.ID)!.Mount);
            Assert.Equal((700, 2), (game.Mounts.AnimalsOf(me.ID).Ridden!.Id, game.Mounts.AnimalsOf(me.ID).Bag.Count));

            // A second mount is barred while riding, on the client and the server.
            var second = (AnimalInfo)Char.animal.elementAt(0)!;
            BagMenus.petMenu(second);
            ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
            Assert.Equal("Không thể cưỡi.", Dialog());
            Canvas.endDlg();
            GameService.gI().doRideAnimal(second.id, 0);
            scenario.FramesUntil(() => Dialog() == Mounts.CannotRide, 600, Dialog);
            Canvas.endDlg();

            // Down again after the question; B hears it; the mount is back in the bag.
            GameScr.unRideHorse();
            ((MsgDlg)Canvas.currentDialog!).left!.perform();
            scenario.FramesUntil(() => me.useHorse == -1 && Char.animal.size() == 3, 600, "A off the mount");
            info = WaitFor(scenario, peer, Commands.CHAR_INFO, p => Short(p, 0) == me.ID);
            Assert.Equal(0, info[MountByte(info)]);
            Assert.Equal(-1, game.World.Find(me.ID)!.Mount);
            Assert.Null(game.Mounts.AnimalsOf(me.ID).Ridden);
            Assert.Equal(Mounts.StartingAnimals.Select(x => x.Id).Order(), game.Mounts.AnimalsOf(me.ID).Bag.Select(x => x.Id).Order());

            // The pet goes out to follow A, seen by B; no coat nor pickaxe to take off.
            // The timed animals follow the mounts in the bag's list.
            var pet = (AnimalInfo)Char.animal.elementAt(Char.animal.size() - 1)!;
            Assert.NotEqual(0, pet.typeAnimal);
            BagMenus.petMenu(pet);
            ((Command)Canvas.menu.menuItems.elementAt(0)!).perform();
            byte[] withPet = WaitFor(scenario, peer, Commands.CHAR_WEARING, p => Short(p, 1) == me.ID);
            // What A wears stays as it is; the pet's record takes the place of "no animal".
            byte[] worn = game.Outfits.WearingOf(me.ID, me.clazz);
            Assert.Equal(worn[..^1], withPet[..(worn.Length - 1)]);
            GameService.gI().unRideHorse(1);
            scenario.FramesUntil(() => Dialog() == Mounts.NoFashion, 600, Dialog);
            Canvas.endDlg();
            Assert.Equal(3, game.Mounts.AnimalsOf(me.ID).Bag.Count);

            // B rides its white horse (row 1): A's screen shows B mounted, then on foot again.
            Char other = GameScr.findCharByID(B)!;
            peer.Send(Commands.RIDE_ANIMAL, [0, .. Bytes(701)]);
            scenario.FramesUntil(() => other.useHorse == 1, 600, () => "B mounted on A's screen, useHorse " + other.useHorse);
            peer.Send(Commands.CMD_DOWN_HORSE, 0);
            scenario.FramesUntil(() => other.useHorse == -1, 600, "B on foot on A's screen");
            Assert.Equal(3, game.Mounts.AnimalsOf(B).Bag.Count);
        }
    }
}
