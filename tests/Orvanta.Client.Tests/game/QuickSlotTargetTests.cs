/*
 * Checks the quick slot's stored state and icon drawing, and the frame sequence of the target
 * marker, each on an object driven directly without a game screen.
 */
namespace Orvanta.Tests.game;

public class QuickSlotTargetTests
{
    [Fact]
    public void An_emptied_slot_keeps_its_last_skill()
    {
        var q = new QuickSlot();
        Assert.Equal(-1, q.quickslotType);
        q.setIsSkill(4, 2, true);
        q.setIsNothing();
        Assert.Equal((-1, 4, true), (q.quickslotType, (int)q.skillType, q.isBuff));
        q.setIsPotion(3);
        Assert.Equal((QuickSlot.TYPE_POTION, 3), (q.quickslotType, q.potionType));
    }

    /// <summary>
    /// A strip of 20 by 60 pixels holds three frames of 20 by 20, so skills 0 to 2 draw and 3 or -1
    /// must draw nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void A_skill_slot_draws_only_a_frame_the_icon_strip_has(int skill, int draws)
    {
        HeadlessGame game = HeadlessHost.Install();
        GameData.imgSkillIcon = new FrameImage(Image.createImage(20, 60), 20, 20);
        var q = new QuickSlot();
        q.setIsSkill(skill, 0, false);
        game.Renderer.Clear();
        q.paint(new MyGraphics(), 10, 10);
        Assert.Equal(draws, game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Texture));
        // The icon strip is static and would otherwise stay for later tests.
        GameData.imgSkillIcon = null;
    }

    /// <summary>
    /// The index moves on even ticks, so tick 0 already takes it from 0 to 1.
    /// </summary>
    [Fact]
    public void The_marker_steps_every_second_tick_through_frames_zero_to_six()
    {
        HeadlessHost.ResetGameState();
        var t = new Target();
        var seen = new List<int>();
        for (int tick = 0; tick < 20; tick++)
        {
            Canvas.gameTick = tick;
            t.update();
            seen.Add(t.index);
        }
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 0, 0, 1, 1, 2, 2, 3, 3 }, seen);
        // An index beyond the last frame returns to 0 instead of counting on.
        t.index = 8;
        Canvas.gameTick = 0;
        t.update();
        Assert.Equal(0, t.index);
    }
}
