/*
 * Exercises the floating texts, which GameScr keeps in parallel arrays where one index is one slot
 * and a state of -1 means free. startFlyText fills the first free slot, updateFlyText moves the
 * texts and frees those that have travelled far enough, and loadFlyText frees the slots again. The
 * arrays are static, so a test resets them or starts a new screen before counting slots or reading
 * slot 0.
 */
namespace Orvanta.Tests.game;

public class FlyTextTests
{
    private static int InUse() => GameScr.flyTextState.Count(s => s != -1);

    /// <summary>
    /// The digits are gathered from the whole text and compared as a number: "2.000.000" and
    /// "2000000abc" both read 2000000 and vanish, while "20000000" has one zero more and stays. A
    /// text without digits, or with too many for a 64-bit integer, must be shown and must not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("-2000000", false)]
    [InlineData("2000000", false)]
    [InlineData("2000000abc", false)]
    [InlineData("2.000.000", false)]
    [InlineData("-125", true)]
    [InlineData("20000000", true)]
    [InlineData("99999999999999999999", true)]
    [InlineData("+250xp", true)]
    [InlineData("level-up", true)]
    [InlineData("", true)]
    public void Only_texts_whose_digits_read_the_attack_placeholder_are_dropped(string text, bool shown)
    {
        HeadlessHost.ResetGameState();
        GameScr.startFlyText(text, 0, 10, 20, 1, -2);
        Assert.Equal(shown ? 1 : 0, InUse());
    }

    [Fact]
    public void Fifteen_slots_take_texts_in_order_and_a_sixteenth_is_dropped_until_one_frees()
    {
        HeadlessHost.ResetGameState();
        for (int i = 0; i < 16; i++)
        {
            GameScr.startFlyText("-" + i, 1, 100 + i, 200, 2, -1);
        }
        Assert.Equal(15, InUse());
        Assert.Equal(Enumerable.Range(0, 15).Select(i => "-" + i), GameScr.flyTextString);
        Assert.DoesNotContain("-15", GameScr.flyTextString);

        // Slot 4 goes first (it rises fastest); the next text takes exactly that slot.
        GameScr.flyTextDy[4] = -31;
        GameScr.updateFlyText();
        Assert.Equal(-1, GameScr.flyTextState[4]);
        GameScr.startFlyText("MISS", 3, 7, 8, 2, -1);
        // The text comes back in lower case, and the state restarts at 0. The drift is checked
        // apart, by its size, because its sign is random.
        Assert.Equal(("miss", 7, 8, 3, 0), (GameScr.flyTextString[4], GameScr.flyTextX[4], GameScr.flyTextY[4], GameScr.flyTextColor[4], GameScr.flyTextState[4]));
        Assert.Equal(2, System.Math.Abs(GameScr.flyTextDx[4]));
    }

    /// <summary>
    /// The limit must be exceeded, not reached: at -3 a text has gone 30 after ten steps and is
    /// freed on the eleventh, at 5 it has gone 30 after six and is freed on the seventh. A speed of
    /// 0 does not move the text, yet it still ends after 31 steps, as with -1.
    /// </summary>
    [Theory]
    [InlineData(-3, 11)]
    [InlineData(-2, 16)]
    [InlineData(-1, 31)]
    [InlineData(5, 7)]
    [InlineData(0, 31)]
    public void A_text_is_freed_on_the_step_its_travel_passes_30(int dy, int steps)
    {
        HeadlessHost.ResetGameState();
        GameScr.startFlyText("-9", 0, 50, 100, 1, dy);
        for (int i = 1; i < steps; i++)
        {
            GameScr.updateFlyText();
            Assert.NotEqual(-1, GameScr.flyTextState[0]);
        }
        Assert.Equal(100 + (steps - 1) * dy, GameScr.flyTextY[0]);
        GameScr.updateFlyText();
        Assert.Equal(-1, GameScr.flyTextState[0]);
    }

    [Fact]
    public void The_sideways_drift_takes_a_random_sign_from_the_screen_generator()
    {
        HeadlessHost.ResetGameState();
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // Emptying the slots in each round makes the new text land in slot 0, the one read
            // below.
            GameScr.loadFlyText();
            GameScr.startFlyText("-1", 0, 0, 0, 3, -1);
            seen.Add(GameScr.flyTextDx[0]);
        }
        // Both signs must turn up in 40 draws; with even odds, missing one has a chance of 2 in
        // 2^40.
        Assert.Equal(new HashSet<int> { 3, -3 }, seen);
    }

    [Fact]
    public void Colour_zero_paints_with_the_yellow_bitmap_font_and_others_with_the_small_coloured_fonts()
    {
        using var s = HudTestScreen.Start();
        GameScr.loadFlyText();
        GameScr.startFlyText("-77", 0, 300, 200, 0, -1);
        GameScr.startFlyText("+5xp", 2, 320, 220, 0, -1);
        GameScr.startFlyText("+9xp", 9, 340, 240, 0, -1);
        // Discards the draws recorded during start-up, so that the operations counted below come
        // from paintFlyText.
        s.Game.Renderer.Clear();
        GameScr.paintFlyText(new MyGraphics());
        var texts = s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text).ToList();
        // Colour 2 is recorded as a text draw, while colours 0 and 9 are not. The three characters
        // of "-77" account for the minimum of three texture draws.
        Assert.Contains("+5xp", texts);
        Assert.DoesNotContain("-77", texts);
        Assert.DoesNotContain("+9xp", texts);
        // The bitmap font draws glyph regions of its picture, one per character.
        Assert.True(s.Game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Texture) >= 3);
    }
}
