/*
 * Checks the cool-down numbers on the quick-slot buttons, first the text function alone and then
 * what the bar paints. Bar sets up the character and its slots; a test then starts a cool-down by
 * writing timeLastUseSkills and coolDownSkill at the skill's index. TextsOfFrame paints the bar
 * once and returns the texts recorded. Time left depends on the game clock, which a test moves on
 * by hand.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.game;

public class QuickBarTests
{
    /// <summary>
    /// From 1000 ms up, whole seconds are cut and one is added: 1200 gives 1 + 1 = "2". Below that,
    /// tenths are rounded, so 999 gives "1.0" and 40 gives "0.0". A plain "1" therefore does not
    /// occur, and zero or less gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1200, "2")]
    [InlineData(1000, "2")]
    [InlineData(5999, "6")]
    [InlineData(700, "0.7")]
    [InlineData(999, "1.0")]
    [InlineData(40, "0.0")]
    [InlineData(0, "")]
    [InlineData(-300, "")]
    public void The_cool_down_text_is_whole_seconds_plus_one_or_tenths_below_a_second(long leftMs, string text)
    {
        Assert.Equal(text, GameScr.coolDownText(leftMs));
    }

    /// <summary>The own character with skill 1 in slot 0 and skill 2 in slot 1 of page 0, potions in slots 3 and 4.</summary>
    private static GameScreen Bar()
    {
        var s = HudTestScreen.Start();
        Char.skillLevelLearnt = new sbyte[11];
        Char.skillLevelLearnt[1] = 1;
        Char.skillLevelLearnt[2] = 1;
        // The slots are static, so those left by an earlier test are dropped before loading.
        MainChar.quickSlot = null;
        MainChar.loadQuickSlot();
        GameScr.setDataForButton();
        return s;
    }

    private static List<string> TextsOfFrame(GameScreen s)
    {
        // Clearing first limits the result to this one paint. Each drawing pass adds its own
        // entry, so a number drawn in two fonts is listed twice.
        s.Game.Renderer.Clear();
        GameScr.paintQuickSlot(new MyGraphics());
        return s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text!).ToList();
    }

    [Fact]
    public void A_cooling_skill_counts_down_on_its_button_and_disappears_when_ready()
    {
        using var s = Bar();
        long now = mSystem.currentTimeMillis();
        // The first frame must find the full 3000 ms left, as only that value gives "4"; at 2999
        // the text is already "3".
        s.Me.timeLastUseSkills[1] = now;
        s.Me.coolDownSkill[1] = 3000;
        var seen = new List<string>();
        // 110 steps of 33 ms make 3630 ms, which runs past the end. A step is shorter than a tenth
        // of a second, so no text is skipped: 30 ms are left at step 90, giving "0.0", and at step
        // 91 the time is over.
        for (int step = 0; step < 110; step++)
        {
            // A plain "0" cannot be a cool-down text, which is "0.0" or empty at the end, so
            // dropping it leaves the count-down alone.
            foreach (string t in TextsOfFrame(s).Where(t => t != "0"))
            {
                // Keeps a text only when it changes, which folds the repeated passes and frames
                // into one entry.
                if (seen.Count == 0 || seen[^1] != t)
                {
                    seen.Add(t);
                }
            }
            s.Game.Clock.Advance(33);
        }
        Assert.Equal(["4", "3", "2", "1.0", "0.9", "0.8", "0.7", "0.6", "0.5", "0.4", "0.3", "0.2", "0.1", "0.0"], seen);
        Assert.DoesNotContain(TextsOfFrame(s), t => t != "0");
    }

    [Fact]
    public void Each_cooling_skill_shows_its_own_number_in_the_black_then_the_big_font()
    {
        using var s = Bar();
        long now = mSystem.currentTimeMillis();
        s.Me.timeLastUseSkills[1] = now;
        s.Me.coolDownSkill[1] = 4500;
        s.Me.timeLastUseSkills[2] = now;
        s.Me.coolDownSkill[2] = 1500;
        List<string> texts = TextsOfFrame(s);
        // 4500 ms shows as "5" and 1500 ms as "2"; each needs two entries or more because both
        // fonts draw it.
        Assert.True(texts.Count(t => t == "5") >= 2);
        Assert.True(texts.Count(t => t == "2") >= 2);
    }

    [Fact]
    public void The_count_down_is_brown_over_black_and_leaves_the_big_font_white_for_others()
    {
        using var s = Bar();
        s.Me.timeLastUseSkills[1] = mSystem.currentTimeMillis();
        s.Me.coolDownSkill[1] = 4500;
        TextsOfFrame(s);
        var passes = s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text && o.Text == "5").Select(o => o.Color).ToList();
        Assert.Equal(new RgbaColor(0, 0, 0, 255), passes[0]);
        Assert.Equal(MFont.setColor(0x6A4028), passes[^1]);

        // The big font is shared, so a title drawn after the bar shows whether the brown was taken
        // back.
        s.Game.Renderer.Clear();
        MFont.bigFont.drawString(new MyGraphics(), "Tiêu đề", 100, 100, MFont.CENTER);
        Assert.Equal(RgbaColor.FromReal(1, 1, 1, 1), s.Game.Renderer.Ops.Last(o => o.Kind == DrawOpKind.Text).Color);
    }

    [Fact]
    public void The_count_down_is_drawn_larger_about_the_icon_centre_and_later_text_at_its_size()
    {
        using var s = Bar();
        s.Me.timeLastUseSkills[1] = mSystem.currentTimeMillis();
        s.Me.coolDownSkill[1] = 4500;
        var g = new MyGraphics();
        s.Game.Renderer.Clear();
        GameScr.paintQuickSlot(g);
        GameScr.slotButton(0, out int bx, out int by, out Image? bt);
        // The scaling centre is half the picture's width across but only a quarter of its height
        // down. A missing picture counts as size 0.
        int c = bx + (bt?.w ?? 0) / 2, f = by + (bt?.h ?? 0) / 4;
        var passes = s.Game.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text && o.Text == "5").ToList();
        Assert.Equal(3, passes.Count);
        Assert.All(passes, o => Assert.Equal(1.3f, o.Scale));
        // After the bar the scale is undone: the black pass drawn again lands where the unscaled text
        // does, and the scaled one lay 1.3 times as far from the centre.
        s.Game.Renderer.Clear();
        int h = MFont.bigFont.getHeight();
        // Uses the same graphics object as the bar did, since a scale left behind would show on
        // it.
        MFont.blackFont.drawString(g, "5", c, f - h / 2 + 2, MFont.CENTER);
        DrawOp plain = s.Game.Renderer.Ops.Single(o => o.Kind == DrawOpKind.Text);
        Assert.Equal(1f, plain.Scale);
        // Scaling about a fixed centre multiplies the distance from it: a text 10 pixels left of
        // the centre moves to 13 pixels left.
        Assert.Equal(c + (plain.X - c) * 1.3f, passes[0].X, 3);
        Assert.Equal(f + (plain.Y - f) * 1.3f, passes[0].Y, 3);
        // If the plain text lay exactly on the centre line, the check above would hold at any
        // scale; this rules that out.
        Assert.NotEqual(plain.Y, passes[0].Y);
    }

    [Fact]
    public void Nothing_is_drawn_while_a_dialog_is_open_in_chat_mode_or_with_the_display_hidden()
    {
        using var s = Bar();
        s.Me.timeLastUseSkills[1] = mSystem.currentTimeMillis();
        s.Me.coolDownSkill[1] = 3000;
        // Proves that the bar does draw in this state, so the empty results below come from the
        // condition being tested.
        Assert.NotEmpty(TextsOfFrame(s));
        Canvas.currentDialog = new MsgDlg();
        Assert.Empty(TextsOfFrame(s));
        // With a dialog open, not only the texts but every kind of drawing must be absent.
        s.Game.Renderer.Clear();
        GameScr.paintQuickSlot(new MyGraphics());
        Assert.Empty(s.Game.Renderer.Ops);
        // Each condition is lifted before the next is set, so that one alone has to stop the
        // paint.
        Canvas.currentDialog = null;
        GameScr.chatMode = true;
        Assert.Empty(TextsOfFrame(s));
        GameScr.chatMode = false;
        GameScr.hideGUI = 2;
        Assert.Empty(TextsOfFrame(s));
    }

    [Fact]
    public void An_empty_slot_shows_nothing_and_the_other_page_shows_at_the_next_paint()
    {
        using var s = Bar();
        long now = mSystem.currentTimeMillis();
        s.Me.timeLastUseSkills[1] = now;
        s.Me.coolDownSkill[1] = 3000;
        // The skill goes on cooling; only its slot is emptied, and its number must go with it.
        MainChar.quickSlot![0][0].setIsNothing();
        Assert.DoesNotContain("4", TextsOfFrame(s));
        MainChar.quickSlot[1][0].setIsSkill(1, 0, false);
        // Changing the page index is enough: the button data is not set again, and as the clock
        // has not moved the full 3000 ms still read "4".
        GameScr.indexTabSlot = 1;
        Assert.Contains("4", TextsOfFrame(s));
    }
}
