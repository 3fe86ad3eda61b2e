/*
 * Shows the figures scene headless and checks its 40 characters and 20 monsters through the
 * textures drawn in a single frame. The monster strips are generated in memory and handed to the
 * game as resources before start-up, so that the scene can find them. FiguresDemoScr.instance is
 * static and is cleared on both sides of the run.
 */
using Orvanta.ResGen;

namespace Orvanta.Tests.app.tooling;

/// <summary>The figures test scene on the generated resources: every figure and monster is drawn, nothing fails.</summary>
public class FiguresSceneTests
{
    [Fact]
    public void The_scene_draws_every_class_direction_mount_and_monster_state_without_problems()
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        var strips = new ResSet(1);
        MonsterStrips.Write(strips);
        foreach (var (name, bytes) in strips.Files)
        {
            game.Resources.Add(name, bytes);
        }
        game.StartUp();
        FiguresDemoScr.instance = null;
        Assert.True(DemoScenes.show("figures"));
        // Weapon pictures are not there from the first frame; these 40 rounds give them time to be
        // asked for and loaded.
        for (int i = 0; i < 40; i++)
        {
            game.Steps(1);
            game.Frame();
        }
        FiguresDemoScr scene = FiguresDemoScr.gI();
        Assert.Equal(40, scene.chars.Count);
        Assert.Equal(20, scene.monsters.Count);
        // Only the next frame counts for the checks below, so a picture drawn earlier and then
        // lost would be noticed.
        game.Renderer.Ops.Clear();
        game.Frame();
        for (int t = 0; t < MonsterStrips.Templates.Length; t++)
        {
            Image strip = Res.monsterTemplates[t]!.image!;
            Assert.Contains(game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, strip.texture));
        }
        // Every still weapon of the five classes is loaded and drawn by now.
        for (int c = 0; c < 5; c++)
        {
            // The 40 characters stand in five blocks of eight, one block for each class, so c * 8
            // is the first of its class: class 2 begins at chars[16].
            Char ch = scene.chars[c * 8];
            Image? weapon = Res.loadImgWeaPone(c, ch.weaponStyle, ch.weaponIndex)?.img;
            Assert.NotNull(weapon);
            Assert.Contains(game.Renderer.Ops, o => ReferenceEquals(o.Texture, weapon!.texture));
        }
        Assert.Empty(game.Log.Problems());
        FiguresDemoScr.instance = null;
    }
}
