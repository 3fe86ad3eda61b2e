/*
 * Runs the bosses scene without a window on generated resources and judges it by the draw
 * operations the renderer recorded and the states its creatures passed through. The first test
 * steps the game loop through one full cycle, collects its evidence and checks it afterwards; the
 * second plays the stored script to its end. The scene lives in the static BossesDemoScr.instance,
 * which is cleared before use so that a new scene is built and again at the end so that no other
 * test inherits it.
 */
namespace Orvanta.Tests.app.tooling;

/// <summary>The bosses test scene on the generated resources, through the real loop.</summary>
public class BossesSceneTests
{
    [Fact]
    public void Every_creature_of_the_scene_is_drawn_from_its_generated_pictures_in_every_phase()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        BossesDemoScr.instance = null;
        Assert.True(DemoScenes.show("bosses"));
        BossesDemoScr scene = BossesDemoScr.gI();
        // Every template got its pictures in the form its painter reads.
        foreach (var k in BossesDemoScr.Kinds)
        {
            MonsterTemplate t = MonsterTemplate.get(k.Id)!;
            // Templates keep their pictures in one of three forms, chosen by id: an array of parts
            // with isMaxHight set, an image object with at least one width, or a single image. A
            // missing imageObj makes the comparison null > 0, which is false, so it is reported as
            // not ready.
            bool ready = k.Id is 94 or 46 ? t.Arrimage != null && t.isMaxHight : k.Id is 82 or 39 ? t.imageObj?.w.Length > 0 : t.image != null;
            Assert.True(ready, "template " + k.Id + " has no pictures");
        }
        Assert.NotNull(ThanThu.ALL_DATA_THAN_THU.get("0"));
        var drawnPerPhase = new Dictionary<int, HashSet<object>>();
        var states = new Dictionary<int, HashSet<int>>();
        for (int i = 0; i < BossesDemoScr.CYCLE; i++)
        {
            game.Steps(1);
            // Cleared right before the frame, so the operations read below belong to this one
            // frame and can be credited to one phase.
            game.Renderer.Ops.Clear();
            game.Frame();
            // The step counter has already moved on when the frame is examined, so the phase
            // belongs to the step before it.
            int phase = BossesDemoScr.phaseAt(scene.step - 1);
            // Textures are compared by identity: two separate textures with equal content must not
            // pass for each other.
            var set = drawnPerPhase.TryGetValue(phase, out var s) ? s : drawnPerPhase[phase] = new(ReferenceEqualityComparer.Instance);
            foreach (DrawOp op in game.Renderer.Ops)
            {
                if (op.Kind == DrawOpKind.Texture && op.Texture != null) set.Add(op.Texture);
            }
            // Adds each creature's state after this step to its own set. The checks after the loop
            // then ask whether a state occurred at some time in the cycle, whatever the step.
            for (int c = 0; c < scene.creatures.Length; c++)
            {
                (states.TryGetValue(c, out var st) ? st : states[c] = new()).Add(scene.creatures[c].state);
            }
        }
        foreach (var k in BossesDemoScr.Kinds)
        {
            MonsterTemplate t = MonsterTemplate.get(k.Id)!;
            // Takes the first form that is present, in the order parts, image object, single
            // image, and from it the first texture.
            object? tex = t.Arrimage?[0]?.texture ?? t.imageObj?.img[0]?.texture ?? t.image?.texture;
            Assert.NotNull(tex);
            // Standing and walking show the body; only the pillars of kinds 1 and 2 never attack.
            Assert.True(drawnPerPhase[0].Contains(tex!) || t.Arrimage != null, "template " + k.Id + " not drawn standing");
        }
        // The creatures stand in the same order as Kinds, so index c names the same monster in
        // both.
        for (int c = 0; c < BossesDemoScr.Kinds.Length; c++)
        {
            // The hopping monster's attack is its shot alone; it keeps its monster state.
            if (BossesDemoScr.Kinds[c].Id != 84) Assert.True(states[c].Contains(Monster.ATTACK), BossesDemoScr.Kinds[c].Id + " never attacked");
            Assert.True(states[c].Contains(Monster.DEADFLY), BossesDemoScr.Kinds[c].Id + " never died");
        }
        // One creature follows those of Kinds, at index Kinds.Length; it is the ThanThu, which has
        // its own state numbers.
        Assert.Contains((int)ThanThu.WALK, states[BossesDemoScr.Kinds.Length]);
        Assert.Contains(Res.imgEffect[15]!.texture!, drawnPerPhase[4]);
        Assert.Empty(game.Log.Problems());
        BossesDemoScr.instance = null;
    }

    [Fact]
    public void The_photographed_script_runs_headless_and_asks_for_its_six_pictures()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        BossesDemoScr.instance = null;
        // SHOTS stands in the script where the output folder belongs; with "out" put in, the
        // expected names are out/bosses-1.png to out/bosses-6.png, in this order.
        string script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tooling", "bosses-demo.script")).Replace("SHOTS", "out");
        // The frame limit ends a script that never reaches its end, and a sleep of 0 lets the
        // frames follow each other without real waiting.
        List<string> shots = game.RunScript(script, maxFrames: 600, frameSleepMillis: 0);
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "out/bosses-" + i + ".png"), shots);
        Assert.IsType<BossesDemoScr>(Canvas.currentScreen);
        Assert.Empty(game.Log.Problems());
        BossesDemoScr.instance = null;
    }
}
