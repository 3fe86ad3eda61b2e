using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The boss scenario played headless against the local game: into the cave, a boss attacks with its
/// boss-attack message, the own character's skills bring it down and it leaves in its blasts.
/// </summary>
public class BossScenarioTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", name));

    [Fact]
    public void In_the_cave_a_boss_attacks_the_player_and_the_players_skills_kill_it()
    {
        using var play = new PlayScenario(configure: g =>
        {
            g.Effects.OnEnter = Script("boss-scenario.on-enter").Trim();
        });
        PlayServer game = play.Game;
        HeadlessGame client = play.Client;

        // Into the game; entering the field sends the player on into the cave.
        string scenario = Script("boss-scenario.script");
        string intoCave = scenario[..(scenario.IndexOf("shot SHOTS/b1-cave.png", StringComparison.Ordinal))];
        client.RunScript(intoCave.Replace("SHOTS", "out"));
        Assert.Equal(BossFights.BossMap, Tilemap.lv);
        MainChar me = GameScr.mainChar!;
        List<Monster> bosses = GameScr.actors.a.OfType<Monster>().Where(m => BossFights.IsBoss(m.monster_type)).ToList();
        Assert.Equal(ResGen.BossPictures.Bosses.Length, bosses.Count);
        Assert.Contains(bosses, m => m is Boss_Eyes);
        Assert.Contains(bosses, m => m is Boss_Xuong);
        Assert.Contains(bosses, m => m is TruTranThanh);

        // Five world steps make one round of boss attacks: the nearest boss hits the player.
        for (int i = 0; i < BossFights.AttackEvery; i++) game.World.Tick();
        client.RunScript("wait 20\n");
        Monster boss = bosses.OrderBy(m => System.Math.Abs(m.x - me.x) + System.Math.Abs(m.y - me.y)).First();
        Assert.IsType<Boss_Eyes>(boss);
        Assert.InRange(me.damAttack, 5, 14);
        Assert.Equal(1, ((Boss_Eyes)boss).listAttack.size());
        Assert.Same(me, ((Boss_Eyes)boss).listAttack.elementAt(0));

        // Its hit points brought low on the server, a few skills kill it: blasts, then it leaves the map.
        foreach (WorldMonster m in game.World.Monsters)
        {
            if (m.Id == boss.ID) m.Hp = 50;
        }
        var states = new HashSet<int>();
        for (int cast = 0; cast < 4 && !boss.wantDestroy; cast++)
        {
            client.RunScript("skill 2\nwait 20\n");
            states.Add(boss.state);
        }
        client.RunScript("wait 40\n");
        Assert.Contains((int)Monster.DEADFLY, states);
        Assert.True(boss.wantDestroy);
        Assert.DoesNotContain(boss, GameScr.actors.a);
        Assert.Empty(client.Log.Problems());
    }
}
