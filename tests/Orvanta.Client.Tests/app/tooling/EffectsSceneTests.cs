/*
 * Checks the effects scene from two sides: whether its pictures really reach the renderer, and
 * whether its effects and projectiles go away again. The drawing test gathers textures over many
 * frames of the real loop, and the script test replays the stored script. The endurance test calls
 * the scene's update itself for speed and watches the static lists of EffectManager and GameScr.
 * EffectsDemoScr.instance is static as well, so tests that show the scene clear it before and
 * after.
 */
namespace Orvanta.Tests.app.tooling;

/// <summary>The effects test scene on the generated resources, through the real loop.</summary>
public class EffectsSceneTests
{
    [Fact]
    public void The_scene_draws_every_effect_type_arrows_beams_and_boss_weapons_without_problems()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        EffectsDemoScr.instance = null;
        Assert.True(DemoScenes.show("effects"));
        // One set for the whole run: effects come and go, so a picture only has to appear in one
        // of the 120 frames. Textures are told apart by identity, not by content.
        var drawn = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 120; i++)
        {
            game.Steps(1);
            game.Renderer.Ops.Clear();
            game.Frame();
            foreach (DrawOp op in game.Renderer.Ops)
            {
                if (op.Kind == DrawOpKind.Texture && op.Texture != null) drawn.Add(op.Texture);
            }
        }
        // Every effect picture a built-in type draws through the base paint (31 has no size, 27 is blank but drawn).
        for (int type = 0; type < Effect.COUNT; type++)
        {
            if (type == 31) continue;
            Image? img = Res.imgEffect[type];
            // A picture that failed to load has a null texture and is reported here in the same
            // way as one never drawn.
            Assert.True(img?.texture != null && drawn.Contains(img.texture), "effect type " + type + " was not drawn");
        }
        // The sixteen directions, the beam heads, the thrown stone and the fire shot's heads.
        foreach (int i in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 19 })
        {
            Image? img = Res.imgArrow[i];
            Assert.True(img?.texture != null && drawn.Contains(img.texture), "arrow picture " + i + " was not drawn");
        }
        Assert.Contains(Res.imgExplosion!.texture!, drawn);
        Assert.Contains(MagicBeam.imgFire!.texture!, drawn);
        Assert.Empty(game.Log.Problems());
        EffectsDemoScr.instance = null;
    }

    [Fact]
    public void The_photographed_script_runs_headless_and_asks_for_its_two_pictures()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        EffectsDemoScr.instance = null;
        string script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tooling", "effects-demo.script")).Replace("SHOTS", "out");
        List<string> shots = game.RunScript(script, maxFrames: 400, frameSleepMillis: 0);
        Assert.Equal(["out/effects-1.png", "out/effects-2.png"], shots);
        Assert.IsType<EffectsDemoScr>(Canvas.currentScreen);
        Assert.Empty(game.Log.Problems());
        EffectsDemoScr.instance = null;
    }

    [Fact]
    public void A_cloud_with_a_longer_animation_than_its_counters_hold_still_ends()
    {
        HeadlessHost.Install();
        var cloud = new EffBack(0, 0, 4, 60, 14, 14, false, false);
        EffectManager.addLowEffect(cloud);
        int updates = 0;
        // The limit of 1000 keeps a cloud that never leaves the list from hanging the test. It
        // would then fail below, as 1000 lies outside the range 4 to 504.
        while (EffectManager.lowEffects.contains(cloud) && updates < 1000)
        {
            EffectManager.lowEffects.updateAll();
            updates++;
        }
        Assert.InRange(updates, 4, 4 * 126);
    }

    [Fact]
    public void Over_10000_steps_of_the_scene_the_effect_and_projectile_lists_stay_bounded()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        EffectsDemoScr.instance = null;
        EffectsDemoScr scene = EffectsDemoScr.gI();
        scene.switchToMe();
        int most = 0, mostArrows = 0, mostActors = 0;
        // Calls scene.update directly instead of running the game loop, and advances the clock by
        // hand, 33 ms a step: 10,000 steps are 330 seconds of game time.
        for (int step = 0; step < 10_000; step++)
        {
            game.Clock.Advance(33);
            Canvas.gameTick = step % 10000;
            scene.update();
            // Keeps the peak of the longer of the two lists, since the limit it is compared with
            // applies to a single list.
            most = System.Math.Max(most, System.Math.Max(EffectManager.lowEffects.size(), EffectManager.hiEffects.size()));
            mostArrows = System.Math.Max(mostArrows, GameScr.arrowsUp.size() + GameScr.arrowsDown.size());
            mostActors = System.Math.Max(mostActors, GameScr.actors.size());
            // Painting is needed only now and then to catch failures with long-lived effects:
            // every 500 steps makes 20 paints. The reset afterwards keeps one paint's graphics
            // state out of the next.
            if (step % 500 == 0)
            {
                scene.paint(Main.g);
                Main.g.reset();
            }
        }
        // The scene's effects end by themselves: the lists never reach their limit.
        Assert.True(most < EffectManager.MAX_EFFECTS, "effects " + most);
        Assert.False(game.Log.Contains("is full"));
        // The scene keeps about forty projectiles in flight; the spikes and the ring come and go.
        Assert.InRange(mostArrows, 20, 120);
        Assert.InRange(mostActors, 1, 5);
        // What is left after the last wave is what the last few seconds started, not an accumulation.
        for (int step = 0; step < 300; step++)
        {
            // scene.update is no longer called, so nothing new is started and the lists are only
            // aged, for 300 × 33 ms, about 10 seconds.
            game.Clock.Advance(33);
            Canvas.gameTick = step;
            EffectManager.lowEffects.updateAll();
            EffectManager.hiEffects.updateAll();
            // Running backwards keeps the index valid even if an update removes its own element
            // from the list.
            for (int i = GameScr.arrowsUp.size() - 1; i >= 0; i--) (GameScr.arrowsUp.elementAt(i) as IArrow)?.update();
            for (int i = GameScr.arrowsDown.size() - 1; i >= 0; i--) (GameScr.arrowsDown.elementAt(i) as IArrow)?.update();
            // Finished projectiles are taken out here, because the scene that would otherwise do
            // it is not running. Removal shifts later elements down, so going forwards would skip
            // the one after each removal.
            for (int i = GameScr.arrowsUp.size() - 1; i >= 0; i--) if ((GameScr.arrowsUp.elementAt(i) as IArrow)?.wantDestroy == true) GameScr.arrowsUp.removeElementAt(i);
            for (int i = GameScr.arrowsDown.size() - 1; i >= 0; i--) if ((GameScr.arrowsDown.elementAt(i) as IArrow)?.wantDestroy == true) GameScr.arrowsDown.removeElementAt(i);
        }
        Assert.Equal(0, EffectManager.lowEffects.size() + EffectManager.hiEffects.size());
        Assert.Empty(GameScr.arrowsUp.a);
        Assert.Empty(GameScr.arrowsDown.a);
        Assert.Empty(game.Log.Problems());
        EffectsDemoScr.instance = null;
    }
}
