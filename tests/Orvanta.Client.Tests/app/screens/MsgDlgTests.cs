/*
 * Checks the message dialog opened by Canvas.startOKDlg: wrapping, box size, scrolling and
 * closing. Each test installs a canvas, makes a screen current, opens the dialog and then
 * alternates paint and update as a game loop would. Drawing is judged from the operations
 * collected by the recording renderer. The last test covers MFont's line breaker by itself,
 * because a long text may be broken in portions and must still give the same lines as in one pass.
 */
using Orvanta.Platform;
using Orvanta.Tests.app.input;
using static Orvanta.Tests.app.input.InputTestState;

namespace Orvanta.Tests.app.screens;

public class MsgDlgTests
{
    static RecordingRenderer Renderer() => (RecordingRenderer)HostServices.Renderer;

    /// <summary>About 11.7 KB of server text, as a long notice brings it.</summary>
    static string LongText()
    {
        var words = new System.Text.StringBuilder();
        for (int i = 0; words.Length < 11_700; i++)
        {
            // The running number makes the words differ, so a drawn line can later be found by its
            // text.
            words.Append("dòng ").Append(i).Append(' ');
        }
        return words.ToString();
    }

    /// <summary>The dialog's line texts drawn in one paint (its soft key captions left out).</summary>
    static List<DrawOp> PaintedLines(Dialog d, params string[] captions)
    {
        // Earlier operations are dropped first, so the result holds this paint alone.
        Renderer().Ops.Clear();
        d.paint(new MyGraphics());
        return Renderer().Ops.FindAll(o => o.Kind == DrawOpKind.Text && Array.IndexOf(captions, o.Text) < 0);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(480, 320)]
    public void A_text_longer_than_the_screen_stays_above_the_soft_keys_and_draws_only_its_lines_in_view(int w, int h)
    {
        Install(w, h);
        new RecordingScreen().switchToMe();
        Canvas.startOKDlg(LongText());
        var d = Canvas.msgdlg;

        int all = d.info.Length;
        // Guards the test itself: with a short text the checks below would pass without any
        // overflow.
        Assert.True(all > 100, all + " lines");
        int shown = d.linesShown;
        Assert.Equal(MsgDlg.maxShownLines(), shown);
        // The box is its lines plus 55 px and must end clear of the soft keys. At 20 px a line, a
        // 320 px canvas allows 269 px, which is at most 10 lines (255 px).
        int box = SoftKeyHost.CHAR_HEIGHT * shown + 55;
        Assert.True(box <= h - 47 - 4, "box " + box + " px on a " + h + " px canvas");

        var lines = PaintedLines(d, "OK");
        // Up to two lines beyond the full ones may be drawn; a paint that went through the whole
        // text would give over 100.
        Assert.InRange(lines.Count, shown, shown + 2);
        Assert.Equal(d.info[0], lines[0].Text);
        // The box is centred on the canvas, so half its height above the middle is its top.
        int top = h / 2 - box / 2;
        Assert.All(lines, o => Assert.InRange(o.Y, top, h - 47 - SoftKeyHost.CHAR_HEIGHT / 2));

        // OK still closes it.
        Tap(new Main(), 50, h - 30, 50, h - 30);
        d.update();
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void A_long_text_scrolls_to_its_last_line_by_the_down_key_and_back_by_a_drag()
    {
        Install();
        new RecordingScreen().switchToMe();
        Canvas.startOKDlg(LongText());
        var d = Canvas.msgdlg;
        string last = d.info[^1];

        // The hold is set directly, as if the down key stayed pressed, and each update then
        // scrolls further.
        Canvas.keyHold[8] = true;
        // The bound of two steps per line makes a scroll that stalls end in a failed assert, not
        // in an endless loop.
        for (int i = 0; i < d.info.Length * 2 && !PaintedLines(d, "OK").Exists(o => o.Text == last); i++)
        {
            d.update();
        }
        Canvas.keyHold[8] = false;
        // The steps after the key is up let the scrolling come to rest, so the end position is
        // exact: the last line at the bottom and no empty space under it.
        for (int i = 0; i < 60; i++) d.update();
        Assert.Equal(d.info.Length - d.linesShown, d.firstLineShown);
        Assert.Equal(last, PaintedLines(d, "OK").Last().Text);

        // A drag down over the text brings earlier lines back.
        int before = d.firstLineShown;
        var m = new Main();
        m.checkInput(Pointer(400, 200, down: true, held: true));
        d.update();
        // The dialog is stepped after each move so that it follows the drag. The pointer travels
        // 200 px, ten lines of 20 px, and the check below asks for more than five.
        for (int y = 210; y <= 400; y += 10)
        {
            m.checkInput(Pointer(400, y, held: true));
            d.update();
        }
        m.checkInput(Pointer(400, 400, up: true));
        for (int i = 0; i < 60; i++) d.update();
        Assert.True(d.firstLineShown < before - 5, d.firstLineShown + " after " + before);
        // The drag must not count as a tap that closes the dialog.
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
    }

    [Fact]
    public void A_text_that_fits_is_drawn_whole_as_before()
    {
        Install(480, 320);
        new RecordingScreen().switchToMe();
        Canvas.startOKDlg(["một", "hai", "ba"]);
        var d = Canvas.msgdlg;

        Assert.Equal(3, d.linesShown);
        var lines = PaintedLines(d, "OK");
        Assert.Equal(new[] { "một", "hai", "ba" }, lines.Select(o => o.Text));
        // Box 3 × 20 + 55 high, centred: the first line 20 px under its top.
        Assert.InRange(lines[0].Y, 160 - (3 * 20 + 55) / 2 + 18, 160 - (3 * 20 + 55) / 2 + 22);
        Assert.Equal(new[] { 20f, 20f }, new[] { lines[1].Y - lines[0].Y, lines[2].Y - lines[1].Y });
    }

    [Fact]
    public void A_long_text_is_drawn_at_its_final_width_from_its_first_frame_with_the_lines_of_the_breaker()
    {
        Install();
        // 60 lines, the widest the 50th: more than a screenful, so more than the first paint shows.
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < 60; i++)
        {
            text.Append(i == 49 ? "dòng năm mươi, dài hơn mọi dòng khác" : "dòng " + i).Append('\n');
        }
        // Blank lines and outer spaces are added because a break made in portions could easily
        // lose or merge them.
        text.Append("\ncuối\n\n  hết  ");
        string[] whole = MFont.arialFont.splitFontBStrInLine(text.ToString(), Canvas.w / 2);
        // The expected width needs the whole text, since the 50th line sets it. A dialog that
        // measured just the lines on show would start narrower and grow.
        int final = System.Math.Min(whole.Max(MFont.arialFontW.getWidth) + 40, 2 * Canvas.w / 3);
        Assert.True(final < 2 * Canvas.w / 3, "the widest line sets the width, not the cap");
        new RecordingScreen().switchToMe();
        Canvas.startOKDlg(text.ToString());
        var d = Canvas.msgdlg;

        // The box is the first fill of each paint.
        var widths = new List<float>();
        // Painting comes before update, so the first width is the one seen before any step has
        // run.
        for (int frame = 0; frame < 5; frame++)
        {
            Renderer().Ops.Clear();
            d.paint(new MyGraphics());
            widths.Add(Renderer().Ops.Find(o => o.Kind == DrawOpKind.Fill).W);
            d.update();
        }
        Assert.All(widths, w => Assert.Equal(final, w));
        Assert.Equal(whole, d.info);
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("một hai ba bốn năm sáu bảy tám chín mười")]
    [InlineData("a\nb\n\nc   d")]
    public void The_breaker_resumed_line_by_line_matches_the_whole(string text)
    {
        Install(120, 320);
        string[] whole = MFont.arialFont.splitFontBStrInLine(text, 60);
        var lines = new List<string>();
        int start = 0;
        // A negative start marks the end of the text. It begins at 0, so even an empty text gets
        // one call, and the limit of 100 stops a breaker that makes no progress.
        for (int i = 0; start >= 0 && i < 100; i++)
        {
            MFont.arialFont.splitFontBStrInLine(text, 60, ref start, 1, lines);
        }
        Assert.Equal(whole, lines);
    }
}
