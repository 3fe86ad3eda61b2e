/*
 * Plays the local server through a headless client, mostly by input scripts, and checks what both
 * sides hold afterwards. Each test opens its own PlayScenario, which supplies the server (Game)
 * and the client, and disposes it at the end. The scripted tests run a file from the e2e folder to
 * its end and then assert on the client's static game state, while per-frame hooks collect what
 * shows only briefly. The last test uses a script just to enter the game, then ticks the server
 * world and the client frames itself.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The local game as `./play` composes it, driven headless by the same input script the real-window
/// run uses: from the server list into the game, then a tap that walks.
/// </summary>
public class PlayServerTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", name + ".script"));

    [Fact]
    public void The_scripted_road_reaches_the_game_with_figures_and_monsters_and_walks()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;

        client.RunScript(Script("game-scenario"));

        Assert.IsType<GameScr>(Canvas.currentScreen);
        // Read only after the script has run, since the character exists once the game is entered.
        MainChar me = GameScr.mainChar!;
        // The tap goes where nothing stands, but a bot or a monster can walk under it between press and
        // release, and a tap on an actor only targets it: then the player taps again.
        for (int i = 0; i < 3 && me.x / 16 == World.StartTileX && GameScr.chosenFocus != null; i++)
        {
            client.RunScript("clickground 520 330\nwait 90\n");
        }
        Assert.Equal("Hiepsi01", me.name);
        Assert.Contains(GameScr.actors.a, a => a is Monster m && m.maxhp > 0);
        Assert.Equal(0, game.Moves.Refused);
        // Integer division turns pixels into 16-pixel tiles, so a shift inside the starting tile
        // does not count as a walk: offsets 0 to 15 all give the same tile.
        Assert.NotEqual(World.StartTileX, me.x / 16);
        Assert.DoesNotContain(client.Log.Lines, l => l.Contains("bimat123"));
    }

    [Fact]
    public void The_scripted_skills_road_casts_on_a_monster_of_the_server_and_shows_the_damage_it_answers()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;
        var texts = new HashSet<string>();
        int beams = 0, lightning = 0;
        // The hook must be set before the script runs: numbers and effects are gone again by its
        // end, so they are gathered frame by frame. A beam in flight for ten frames adds ten to
        // the count, which is why the asserts ask only for more than zero.
        client.OnFrame = () =>
        {
            for (int i = 0; i < GameScr.FLY_TEXT_SLOTS; i++)
            {
                // A slot in state -1 is skipped, so its text is not taken for one on show; the set
                // folds the same text seen over many frames into one.
                if (GameScr.flyTextState[i] != -1) texts.Add(GameScr.flyTextString[i]);
            }
            for (int i = 0; i < GameScr.arrowsUp.size(); i++)
            {
                if (GameScr.arrowsUp.elementAt(i) is MagicBeam { type: 1 }) beams++;
            }
            for (int i = 0; i < EffectManager.hiEffects.size(); i++)
            {
                if (EffectManager.hiEffects.elementAt(i) is Lightning) lightning++;
            }
        };

        List<string> shots = client.RunScript(Script("skills-scenario"));

        // The shot's name among the results shows that the script got as far as the hit of skill
        // 6.
        Assert.Contains(shots, s => s.EndsWith("s13-skill-6-hit.png", StringComparison.Ordinal));
        MainChar me = GameScr.mainChar!;
        Assert.Equal(Char.A_STAND, me.state);
        Assert.True(beams > 0, "no beam of skill 2 flew");
        Assert.True(lightning > 0, "no lightning of skill 6 played");
        // The server's damage came back as numbers over the monsters.
        Assert.Contains(texts, t => t.StartsWith('-') && int.TryParse(t[1..], out int d) && d > 0);
        Assert.Contains(GameScr.actors.a, a => a is Monster m && m.hp < m.maxhp);
    }

    [Fact]
    public void The_scripted_combat_road_kills_a_monster_of_the_server_which_drops_and_gives_experience()
    {
        int kills = 0;
        using var scenario = new PlayScenario(configure: game =>
        {
            // OnKill holds one delegate, so the handler already there is kept and called after
            // counting; replacing it outright would cut off whatever it does on a kill.
            Action<ClientConnection, int>? quest = game.Skills.OnKill;
            game.Skills.OnKill = (c, t) => { kills++; quest?.Invoke(c, t); };
        });
        HeadlessGame client = scenario.Client;
        var texts = new HashSet<string>();
        bool flew = false, dropped = false;
        int mpAfterPotion = 0;
        client.OnFrame = () =>
        {
            for (int i = 0; i < GameScr.FLY_TEXT_SLOTS; i++)
            {
                if (GameScr.flyTextState[i] != -1) texts.Add(GameScr.flyTextString[i]);
            }
            flew |= GameScr.actors.a.Any(a => a is Monster { state: Monster.DEADFLY });
            dropped |= GameScr.actors.a.Any(a => a is DropPotion);
            // The player drinks a mana potion when the mana runs low.
            if (GameScr.mainChar is { mp: < 60 } low && low.potions.Length > 4 && low.potions[4] > 0) GameScr.doUsePotion(4);
            // Stays 0 until a text starting with "mp+" has been seen, then keeps the highest mana
            // of that frame and later ones. Mana held before the drink therefore cannot satisfy
            // the final check.
            if (GameScr.mainChar is { } m) mpAfterPotion = Math.Max(mpAfterPotion, texts.Any(t => t.StartsWith("mp+", StringComparison.Ordinal)) ? m.mp : 0);
        };

        client.RunScript(Script("combat-scenario"));

        Assert.True(kills >= 1, "no monster died: " + string.Join(",", texts) + " mp " + GameScr.mainChar!.mp + " learnt " + string.Join(",", Char.skillLevelLearnt));
        Assert.True(flew, "no killed monster flew off");
        Assert.True(dropped, "no drop came to the ground");
        Assert.Contains(texts, t => t.EndsWith("xp", StringComparison.Ordinal) && t.StartsWith('+'));
        Assert.Contains(texts, t => t.StartsWith('-') && int.TryParse(t[1..], out int d) && d > 0);
        // The mana potion came back raised by the server.
        Assert.Contains("mp+80", texts);
        Assert.True(mpAfterPotion >= 80);
    }

    [Fact]
    public void A_monster_that_was_hit_fights_back_until_the_player_dies_who_then_revives_in_place()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;
        client.RunScript(Script("game-scenario"));
        MainChar me = GameScr.mainChar!;
        // The server's record of the same character: self.Hp is the server's value, me.hp what the
        // client has been told so far.
        WorldChar self = game.World.Find(me.ID)!;

        bool hurt = false;
        // Brings a living monster of the player's map onto the player, provokes it and ticks until
        // the server's hp is 0, then waits for the client to show the death. It needs a living
        // player at the start, so the second call comes only after the revival.
        void FightUntilDead()
        {
            WorldMonster m = game.World.Monsters.First(q => q.Map == self.Map && q.Hp > 0);
            m.X = self.X;
            m.Y = self.Y;
            game.World.Provoke(m.Id, self.Id);
            // At most 200 ticks, so a monster that never kills fails the assert below instead of
            // looping for ever.
            for (int i = 0; i < 200 && self.Hp > 0; i++)
            {
                // Put back on the player before each tick, so that no movement in between takes it
                // out of reach.
                m.X = self.X;
                m.Y = self.Y;
                game.World.Tick();
                // The client sees the monster beside it before the next strike.
                for (int k = 0; k < 4; k++)
                {
                    client.Frame();
                    scenario.Steps.WaitQuiet();
                    // Only a partly emptied bar counts: full hp shows no strike, and 0 would show
                    // just the death.
                    if (me.hp > 0 && me.hp < me.maxhp) hurt = true;
                }
            }
            Assert.Equal(0, self.Hp);
            scenario.FramesUntil(() => me.state == Char.A_DEAD, 300, "the own character falls");
        }

        FightUntilDead();
        Assert.True(hurt, "the strikes did not show on the own bar");
        // Dead, a quick key brings the dialog; "Hồi sinh" stands up where it fell.
        int map = Tilemap.lv;
        GameScr.doFire(1, 0);
        Assert.Equal("Hồi sinh", Canvas.msgdlg.center!.caption);
        Canvas.msgdlg.center.perform();
        scenario.FramesUntil(() => me.state != Char.A_DEAD && me.hp > 0, 300, "the revival in place");
        // Reviving in place gives half the maximum, rounded down (101 would give 50); the village
        // revival below gives all of it.
        Assert.Equal(self.MaxHp / 2, me.hp);
        Assert.Equal(map, Tilemap.lv);
        Assert.Contains(GameScr.chatHistory.a, l => l is ChatInfo { content: "đã được hồi sinh." });

        // Dead again, "Về làng": whole again, in the village.
        FightUntilDead();
        GameScr.doFire(1, 0);
        Assert.Equal("Về làng", Canvas.msgdlg.left!.caption);
        Canvas.msgdlg.left.perform();
        // Map, screen and hp are awaited together, as the map number alone does not show that the
        // game screen is back or the player alive.
        scenario.FramesUntil(() => Tilemap.lv == QuestChain.Village && Canvas.currentScreen is GameScr && me.hp > 0, 600,
            () => "the revival in the village: map " + Tilemap.lv + " screen " + Canvas.currentScreen?.GetType().Name + " hp " + me.hp + " server hp " + self.Hp);
        Assert.Equal(self.MaxHp, me.hp);
        Assert.NotEqual(Char.A_DEAD, me.state);
    }
}
