using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// A whole fight against the play server, headless: kills with a skill until a level is reached, the
/// drops picked up into the bag, a death by a stronger monster, revivals in place and in the village,
/// a potion; and a second player who sees that fight while fighting beside it.
/// </summary>
public class CombatScenarioTests
{
    private const int Skill = 2;

    /// <summary>The requests of one kind the client sent so far.</summary>
    private static List<ClientFrame> Sent(ClientConnection c, sbyte command) => c.Log.Where(f => f.Command == command).ToList();

    /// <summary>Brings a live monster of the player's map beside it (the next world step tells the client).</summary>
    private static WorldMonster Beside(PlayScenario scenario, WorldChar self)
    {
        WorldMonster m = scenario.Game.World.Monsters.First(q => q.Map == self.Map && q.Hp > 0 && !q.Summoned && q.Template != World.StrongTemplate);
        m.X = (short)(self.X + 30);
        m.Y = self.Y;
        scenario.Game.World.Tick();
        return m;
    }

    /// <summary>Attacks the client's copy of a server monster with the skill until the server has it dead, drinking mana when low.</summary>
    private static void Kill(PlayScenario scenario, WorldMonster target)
    {
        MainChar me = GameScr.mainChar!;
        scenario.FramesUntil(() => GameScr.actors.a.Any(a => a is Monster { ID: var id, maxhp: > 0 } && id == target.Id), 1500, "the client knows the monster");
        Monster m = GameScr.actors.a.OfType<Monster>().First(a => a.ID == target.Id);
        scenario.FramesUntil(() =>
        {
            if (target.Hp > 0 && me.state != Char.A_ATTACK)
            {
                if (me.mp < 60 && me.potions[4] > 0) GameScr.doUsePotion(4);
                GameScr.focusedActor = m;
                GameScr.doUseSkillToFocusActor(Skill);
            }
            return target.Hp <= 0 && m.state == Monster.DEADFLY;
        }, 3000, () => "the monster dies: server hp " + target.Hp + " client hp " + m.hp + " mp " + me.mp);
    }

    /// <summary>Walks to a drop of the client's list and asks for it, once.</summary>
    private static void PickUp(PlayScenario scenario, Dropable drop)
    {
        MainChar me = GameScr.mainChar!;
        scenario.FramesUntil(() =>
        {
            if (!drop.isSendGet && drop.state == Dropable.STATE_STAND)
            {
                GameScr.focusedActor = drop;
                GameScr.doUseSkillToFocusActor(Skill);
            }
            return drop.isSendGet;
        }, 1500, () => "the pick-up is asked: me " + me.x + "," + me.y + " drop " + drop.x + "," + drop.y);
    }

    /// <summary>World steps with the strong monster beside the player until the server has it dead and the client shows it.</summary>
    private static void DieTo(PlayScenario scenario, WorldMonster strong, WorldChar self)
    {
        MainChar me = GameScr.mainChar!;
        scenario.Game.World.Provoke(strong.Id, self.Id);
        for (int i = 0; i < 20 && self.Hp > 0; i++)
        {
            strong.X = (short)(self.X + 20);
            strong.Y = self.Y;
            scenario.Game.World.Tick();
            scenario.FramesUntil(() => me.hp == self.Hp, 1500, "the strike shows on the own bar");
        }
        Assert.Equal(0, self.Hp);
        scenario.FramesUntil(() => me.state == Char.A_DEAD, 1500, "the own character falls");
        // The fallen lie under the killer with an empty bar: the ticker says who it was and what revives.
        string told = World.DeathText(FiguresMessages.Templates.First(t => t.Id == strong.Template).Name);
        scenario.FramesUntil(() => GameScr.tk?.info == told || GameScr.serverInfo.a.Contains(told), 1500,
            () => "the death on the ticker: " + GameScr.tk?.info);
    }

    /// <summary>
    /// Into the game by the game scenario: the player's connection, its character on the client and on the
    /// server, once the scenario's last walk has ended and the server knows where it stands.
    /// </summary>
    private static (ClientConnection Connection, MainChar Me, WorldChar Self) Enter(PlayScenario scenario)
    {
        scenario.Client.RunScript(PlayScenario.E2e("game-scenario.script"));
        ClientConnection c = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
        MainChar me = GameScr.mainChar!;
        WorldChar self = scenario.Game.World.Find(me.ID)!;
        scenario.FramesUntil(() => me.state == Char.A_STAND && (self.X, self.Y) == (me.x, me.y), 1500,
            () => "the walk ends where the server has it: client " + me.x + "," + me.y + " server " + self.X + "," + self.Y);
        return (c, me, self);
    }

    [Fact]
    public void The_player_kills_levels_up_picks_up_dies_to_a_stronger_monster_revives_twice_and_drinks_a_potion()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var scenario = new PlayScenario(keepHistory: true, logLine: lines.Enqueue);
        var (c, me, self) = Enter(scenario);
        PlayServer game = scenario.Game;

        // Two kills with the skill bring level 2.
        Assert.Equal(1, me.level);
        for (int kill = 0; kill < 2; kill++)
        {
            Kill(scenario, Beside(scenario, self));
        }
        scenario.FramesUntil(() => me.level == 2, 1500, "the level message");
        Assert.Equal((2, World.MaxHpAt(2), World.MaxHpAt(2), World.MaxMpAt(2)), (self.Level, self.MaxHp, me.maxhp, me.maxmp));
        Assert.Contains(GameScr.chatHistory.a, l => l is ChatInfo { content: "Đạt được level 2" });
        // The level-2 hint, closed as the player would.
        scenario.FramesUntil(() => Canvas.currentDialog == Canvas.timeoutDlg, 1500, "the level-2 hint");
        Assert.StartsWith("Xin chúc mừng! Bạn vừa lên cấp.", string.Join(" ", Canvas.timeoutDlg.info), StringComparison.Ordinal);
        Canvas.endDlg();
        int xpAfter = 2 * SkillHandlers.XP_PER_LEVEL * 3 - World.NextLevelXp(1);
        scenario.FramesUntil(() => me.lvpercent == xpAfter * 1000 / World.NextLevelXp(2), 1500, "the progress in the new level");
        Assert.Equal(5 + SkillHandlers.BASE_POINTS_PER_LEVEL, me.basePointLeft);
        // Each attack request is the monster id and the skill.
        Assert.All(Sent(c, Commands.PLAYER_ATTACK_MONSTER), f => Assert.Equal(3, f.Payload.Length));

        // The last kill's item and potion, picked up: off the ground, into the bag and the potion stock.
        DropItem item = GameScr.actors.a.OfType<DropItem>().Last();
        DropPotion potion = GameScr.actors.a.OfType<DropPotion>().Last();
        int potionsBefore = game.Skills.PotionsOf(me.ID, SkillHandlers.DROP_POTION);
        int bagBefore = game.Outfits.Items(me.ID).Count;
        string Places(Dropable d) => "the player at " + me.x + "," + me.y + " (on the server " + self.X + "," + self.Y + "), the drop at "
            + d.x + "," + d.y + "\n" + string.Join("\n", lines.TakeLast(10));
        PickUp(scenario, item);
        scenario.FramesUntil(() => Char.inventory.a.Cast<ItemInInventory>().Any(i => i.itemID >= GroundDrops.FirstPickedId), 1500, () => "the bag list holds the picked item: " + Places(item));
        PickUp(scenario, potion);
        scenario.FramesUntil(() => game.Skills.PotionsOf(me.ID, SkillHandlers.DROP_POTION) == potionsBefore + 1, 1500, () => "the potion joins the stock: " + Places(potion));
        Assert.DoesNotContain(game.Skills.Drops.Lying(), d => d.Id == item.ID || d.Id == potion.ID);
        (int Id, int Template) picked = Assert.Single(game.Outfits.Items(me.ID), i => i.Id >= GroundDrops.FirstPickedId);
        Assert.Equal(item.item_template_id, picked.Template);
        Assert.Equal(bagBefore + 1, game.Outfits.Items(me.ID).Count);
        Assert.Equal([(byte)(item.ID >> 8), (byte)item.ID], Assert.Single(Sent(c, Commands.GET_ITEM_FROM_GROUND)).Payload);
        Assert.Equal([(byte)(potion.ID >> 8), (byte)potion.ID], Assert.Single(Sent(c, Commands.GET_POTION_FROM_GROUND)).Payload);

        // A stronger monster comes and kills the player; "Hồi sinh" raises it where it fell, at half health.
        GameService.gI().chat(SkillHandlers.StrongCommand);
        scenario.FramesUntil(() => game.World.Monsters.Any(m => m.Summoned), 1500, "the strong monster comes");
        WorldMonster strong = game.World.Monsters.First(m => m.Summoned);
        DieTo(scenario, strong, self);
        int map = Tilemap.lv;
        GameScr.doFire(1, 0);
        Canvas.msgdlg.center!.perform();
        scenario.FramesUntil(() => me.state != Char.A_DEAD && me.hp > 0, 1500, "the revival in place");
        Assert.Equal((map, self.MaxHp / 2), (Tilemap.lv, me.hp));
        byte[] revive = Assert.Single(Sent(c, Commands.CUSTOM_POPUP)).Payload;
        Assert.Equal([(byte)(me.ID >> 8), (byte)me.ID, 255, 0, 0, 1], revive);

        // A health potion: the server raises the bar and takes one from the stock.
        int held = game.Skills.PotionsOf(me.ID, 1);
        int hp = me.hp;
        GameScr.doUsePotion(1);
        scenario.FramesUntil(() => me.hp == hp + 100, 1500, "the potion raises the health");
        Assert.Equal(held - 1, game.Skills.PotionsOf(me.ID, 1));
        Assert.Equal(hp + 100, self.Hp);
        Assert.Equal([1], Sent(c, Commands.USE_POTION).Last().Payload);

        // Killed again; "Về làng" brings it whole into the village.
        DieTo(scenario, strong, self);
        GameScr.doFire(1, 0);
        Canvas.msgdlg.left!.perform();
        scenario.FramesUntil(() => Tilemap.lv == QuestChain.Village && Canvas.currentScreen is GameScr && me.hp > 0, 600,
            () => "the village: map " + Tilemap.lv + " screen " + Canvas.currentScreen?.GetType().Name);
        Assert.Equal(self.MaxHp, me.hp);
        Assert.Empty(Assert.Single(Sent(c, Commands.COME_HOME)).Payload);
        // The level reached is the account's.
        Assert.Equal(2, game.Accounts.Store.Login("hiep", "bimat123")!.Chars.Single().Level);
    }

    /// <summary>Frames from the server to a raw player until one of the command matches, skipping the rest.</summary>
    private static byte[] ReadUntil(RawPlayer p, sbyte cmd, Func<byte[], bool> match) => ReadUntil(p, (c, body) => c == cmd && match(body));

    private static byte[] ReadUntil(RawPlayer p, Func<sbyte, byte[], bool> match)
    {
        for (int i = 0; i < 2000; i++)
        {
            var (c, body) = p.Read();
            if (match(c, body)) return body;
        }
        throw new Xunit.Sdk.XunitException("no such frame from the server");
    }

    private static short Short(byte[] p, int at) => (short)((p[at] << 8) | p[at + 1]);

    [Fact]
    public void Two_players_on_one_map_see_each_others_fights_and_a_drop_goes_to_one_of_them_only()
    {
        using var scenario = new PlayScenario(keepHistory: true);
        var (ca, me, self) = Enter(scenario);
        PlayServer game = scenario.Game;

        // B enters the same map where A stands.
        using var b = RawPlayer.Connect(scenario.Port);
        ClientConnection cb = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
        const short B = 1900;
        game.World.Start(new WorldChar { Id = B, Name = "Bantoi", Connection = cb });
        ReadUntil(b, Commands.CHANGE_MAP, _ => true);
        b.Send(Commands.CHANGE_MAP, 0xFE, 0x0C, 0, 0, 0, 0);
        scenario.FramesUntil(() => GameScr.findCharByID(B) is Char { maxhp: > 0 }, 1500, "A sees B");
        Char seenB = GameScr.findCharByID(B)!;
        WorldChar serverB = game.World.Find(B)!;

        // B fights a monster beside both until it dies: A sees B's casts, the monster's bar and its death.
        // B stands on the monster (which wanders no farther than its home allows), so its drop is in B's reach.
        WorldMonster m = Beside(scenario, self);
        (serverB.X, serverB.Y) = (m.X, m.Y);
        scenario.FramesUntil(() => GameScr.actors.a.Any(a => a is Monster { maxhp: > 0 } x && x.ID == m.Id), 1500, "A knows the monster");
        Monster seenM = GameScr.actors.a.OfType<Monster>().First(a => a.ID == m.Id);
        bool bCast = false, barDown = false, flew = false;
        scenario.Client.OnFrame = () => flew |= seenM.state == Monster.DEADFLY;
        for (int i = 0; i < 40 && m.Hp > 0; i++)
        {
            b.Send(Commands.PLAYER_ATTACK_MONSTER, (byte)(m.Id >> 8), (byte)m.Id, 0);
            ReadUntil(b, (c, p) => c is Commands.PLAYER_ATTACK_MONSTER or Commands.MONSTER_DIE && Short(p, 0) == B);
            scenario.FramesUntil(() => seenB.state == Char.A_ATTACK || seenM.state == Monster.DEADFLY, 1500, "A sees B cast");
            bCast = true;
            barDown |= seenM.hp < seenM.maxhp;
            scenario.FramesUntil(() => seenB.state != Char.A_ATTACK, 1500, "B's cast ends");
        }
        Assert.Equal(0, m.Hp);
        Assert.True(bCast && barDown, "A saw no cast of B or no damage on the monster");
        scenario.FramesUntil(() => flew, 1500, "A sees the monster fly off");
        scenario.FramesUntil(() => GameScr.actors.a.OfType<DropItem>().Any(), 1500, "A sees the drop");
        DropItem drop = GameScr.actors.a.OfType<DropItem>().Last();

        // B picks the item up first: both hear it; A asking afterwards gets nothing.
        b.Send(Commands.GET_ITEM_FROM_GROUND, (byte)(drop.ID >> 8), (byte)drop.ID);
        byte[] got = ReadUntil(b, Commands.GET_ITEM_FROM_GROUND, _ => true);
        Assert.Equal((B, drop.ID), (Short(got, 0), Short(got, 3)));
        Assert.Contains(game.Outfits.Items(B), i => i.Id >= GroundDrops.FirstPickedId && i.Template == drop.item_template_id);
        int aBag = game.Outfits.Items(me.ID).Count;
        scenario.FramesUntil(() => drop.state == Dropable.STATE_STAND, 1500, "the drop lands");
        GameScr.focusedActor = drop;
        scenario.FramesUntil(() =>
        {
            GameScr.focusedActor = drop;
            GameScr.doUseSkillToFocusActor(Skill);
            return drop.isSendGet;
        }, 1500, "A asks for the drop");
        scenario.FramesUntil(() => ca.Log.Any(f => f.Command == Commands.GET_ITEM_FROM_GROUND), 1500, "A's request arrives");
        Assert.Equal(aBag, game.Outfits.Items(me.ID).Count);
        Assert.Single(game.Outfits.Items(B), i => i.Id >= GroundDrops.FirstPickedId);

        // A's own kill: B sees A's attacks and the death with A as the killer.
        Kill(scenario, Beside(scenario, self));
        byte[] hit = ReadUntil(b, Commands.PLAYER_ATTACK_MONSTER, p => Short(p, 0) == me.ID);
        Assert.Equal(17, hit.Length);
        byte[] died = ReadUntil(b, Commands.MONSTER_DIE, p => Short(p, 0) == me.ID);
        Assert.Equal(2, died[10]);
    }
}
