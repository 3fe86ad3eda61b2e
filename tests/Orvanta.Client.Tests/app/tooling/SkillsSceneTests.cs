/*
 * Runs the skills demo scene headless on generated resources, first frame by frame and then
 * through a photographed script. The first test gathers what 1,500 frames drew and which effects
 * were alive, and asserts on the totals after the loop; the second looks at the shot list, the
 * final screen and the log. Both work on static state, so the instance fields of the two demo
 * screens are cleared before the scene is shown and again at the end, which keeps one test's scene
 * out of the next.
 */
namespace Orvanta.Tests.app.tooling;

/// <summary>The skills test scene on the generated resources, through the real loop.</summary>
public class SkillsSceneTests
{
    [Fact]
    public void Every_class_casts_every_attack_skill_and_the_scene_draws_their_pictures_without_problems()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        SkillsDemoScr.instance = null;
        FiguresDemoScr.instance = null;
        Assert.True(DemoScenes.show("skills"));
        SkillsDemoScr scene = SkillsDemoScr.gI();
        // Textures are gathered by identity, so the checks after the loop ask whether the very
        // object a skill holds was drawn, not a lookalike.
        var drawn = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<string>();
        int mostHi = 0, mostLow = 0, mostArrows = 0;
        for (int i = 0; i < 1500; i++)
        {
            game.Steps(1);
            // Emptying the list between the step and the frame leaves in it just what this Frame
            // call records.
            game.Renderer.Ops.Clear();
            game.Frame();
            foreach (DrawOp op in game.Renderer.Ops)
            {
                if (op.Kind == DrawOpKind.Texture && op.Texture != null) drawn.Add(op.Texture);
            }
            // Effects are sampled once per pass, after the frame, so one that appears and ends
            // between two samples is not seen.
            for (int k = 0; k < EffectManager.hiEffects.size(); k++) seen.Add(EffectManager.hiEffects.elementAt(k)!.GetType().Name);
            for (int k = 0; k < EffectManager.lowEffects.size(); k++) seen.Add(EffectManager.lowEffects.elementAt(k)!.GetType().Name);
            mostHi = System.Math.Max(mostHi, EffectManager.hiEffects.size());
            mostLow = System.Math.Max(mostLow, EffectManager.lowEffects.size());
            mostArrows = System.Math.Max(mostArrows, GameScr.arrowsUp.size());
        }
        // Each class went round its whole list of attack skills at least once.
        for (int clazz = 0; clazz < 5; clazz++)
        {
            // The comparison is strict: with four skills, four casts fail and five pass.
            Assert.True(scene.casts[clazz] > scene.skills[clazz].Length, "class " + clazz + " cast " + scene.casts[clazz]);
        }
        // These are exact runtime type names, so renaming an effect class breaks this check at run
        // time, not at compile time.
        foreach (string kind in new[] { "Skill_Kiem_Down", "ThienThach_Skill", "Skill_AEO_Dao_5", "Skill_AEO_DUA_DAO_5", "Skill_AEO_CUNG_5", "Skill_Bua_4", "Skill_Dua_4", "Lightning" })
        {
            Assert.Contains(kind, seen);
        }
        Assert.Contains(Skill_Dua_Type4.img!.texture!, drawn);
        Assert.Contains(Skill_Kiem_Down.imgSword!.imgFrame!.texture!, drawn);
        Assert.Contains(Skill_Kiem_Down.imgCut!.texture!, drawn);
        Assert.Contains(Res.imgArrow[2]!.texture!, drawn);
        // The lower bound proves the list was used at all; the upper one fails if a sample ever
        // finds it filled to MAX_EFFECTS.
        Assert.InRange(mostHi, 1, EffectManager.MAX_EFFECTS - 1);
        Assert.InRange(mostLow, 1, EffectManager.MAX_EFFECTS - 1);
        Assert.InRange(mostArrows, 1, 200);
        Assert.Empty(game.Log.Problems());
        SkillsDemoScr.instance = null;
        FiguresDemoScr.instance = null;
    }

    [Fact]
    public void The_photographed_script_runs_headless_and_asks_for_its_three_pictures()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        SkillsDemoScr.instance = null;
        FiguresDemoScr.instance = null;
        string script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tooling", "skills-demo.script")).Replace("SHOTS", "out");
        List<string> shots = game.RunScript(script, maxFrames: 600, frameSleepMillis: 0);
        // Names, count and order must all match, and the "out" folder comes from the replacement
        // made in the script text above.
        Assert.Equal(["out/skills-1.png", "out/skills-2.png", "out/skills-3.png"], shots);
        Assert.IsType<SkillsDemoScr>(Canvas.currentScreen);
        Assert.Empty(game.Log.Problems());
        SkillsDemoScr.instance = null;
        FiguresDemoScr.instance = null;
    }
}
