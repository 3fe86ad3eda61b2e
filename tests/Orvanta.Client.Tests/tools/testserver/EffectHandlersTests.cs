/*
 * Runs a server and a headless client in one process under a PlayScenario, replays a script, then
 * inspects both ends: the client's static screen, character and effect lists, and the server's
 * request counter and log. The log callback and the test share one list, so both lock it.
 */
using Orvanta.TestServer;
using static Orvanta.Tests.PlayScenario;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's effect commands, played headless through the scenario the real-window effects run photographs.</summary>
public class EffectHandlersTests
{
    [Fact]
    public void Entering_the_map_starts_the_weathers_statuses_and_effects_and_the_emitter_gets_its_data_once()
    {
        var lines = new List<string>();
        using var scenario = new PlayScenario(logLine: l => { lock (lines) lines.Add(l); }, configure: g =>
        {
            // The two extra commands follow the scenario's own: one has an unknown name, the other
            // a known-looking name without arguments. Both must end up in the log as unknown
            // commands.
            g.Effects.OnEnter = E2e("effects-scenario.on-enter") + "; bogus 1; status";
        });
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;

        client.RunScript(E2e("effects-scenario.script"));

        Assert.IsType<GameScr>(Canvas.currentScreen);
        MainChar me = GameScr.mainChar!;
        Assert.Equal([AnimateEffect.SNOW, AnimateEffect.RAIN], GameScr.effAnimate.a.Cast<AnimateEffect>().Select(w => w.type));
        Assert.Equal([2, 1, 3], me.effSkill.a.Cast<Skill_Kham>().Select(k => (int)k.type));
        Assert.Equal(0, Assert.IsType<DynamicEffect>(Assert.Single(me.dynamicEffTop.a)).id);
        // A non-empty frame list shows that the effect's data arrived, not just that the effect
        // object was created.
        Assert.Contains(me.Vec_Effect_Skill.a, e => e is DataSkillEff d && d.idEff == Orvanta.ResGen.AnimRecords.PART_ID && d.listFrame.size() > 0);
        Assert.Single(GameScr.effManager!.a);
        Assert.Equal(1, game.Effects.Requests);
        Assert.NotNull(EffectServerManager.getEffect(1)?.img);
        Assert.Contains(GameScr.actors.a, a => a is EffectObj);
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("'bogus 1': unknown command", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("'status': unknown command", StringComparison.Ordinal));
        }
    }
}
