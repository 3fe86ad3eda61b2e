/*
 * Plays the lucky-box game by feeding server messages in and stepping MiniGame with update.
 * NewGame sends the opening message; boxes start in the middle and glide to their homes, and Start
 * gathers them there again for two seconds before one can be chosen. Movement counts updates but
 * the gathering counts clock time, so a test needs both Glide and a clock advance. Choosing a box
 * or opening the rest goes through a question dialog, and the request leaves when its left command
 * runs.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The lucky-box game: layouts, gathering and spreading, opening one box or all, and the server's answers.</summary>
public class MiniGameTests
{
    private static MiniGame NewGame(int boxes, params string[] info)
    {
        // The message is type 0, the box count and the number of lines, then the lines.
        var w = new PayloadWriter().WriteByte(0).WriteByte(boxes).WriteByte(info.Length);
        foreach (string line in info)
        {
            w.WriteUTF(line);
        }
        LuckyDrawTests.Receive(Cmd_message.MINI_GAME, w);
        return MiniGame.gI();
    }

    private static ModelCell Box(MiniGame g, int i) => (ModelCell)g.modelCell.elementAt(i)!;

    /// <summary>
    /// Twelve steps are enough to settle: a box 160 pixels away halves its distance and arrives in
    /// nine.
    /// </summary>
    private static void Glide(MiniGame g, int steps = 12)
    {
        for (int i = 0; i < steps; i++)
        {
            g.update();
        }
    }

    /// <summary>
    /// A step is half the distance rounded down: 7 gives 3, 5 gives 2 and -3 gives -2, so 10 to 7
    /// lands on 8. A distance of 1 would round to no move at all, so it is closed at once.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 3)]
    [InlineData(6, 7, 7)]
    [InlineData(10, 15, 12)]
    [InlineData(10, 11, 11)]
    [InlineData(10, 9, 9)]
    [InlineData(10, 7, 8)]
    public void A_box_glides_half_the_way_and_closes_the_last_pixel_at_once(int from, int to, int after)
    {
        var c = new ModelCell { x = from, xTo = to, y = from, yTo = to };
        c.update();
        Assert.Equal((after, after), (c.x, c.y));
    }

    [Fact]
    public void Five_seven_and_nine_boxes_take_their_tables_and_other_counts_get_distinct_places()
    {
        using var s = new GameScreen(startUp: true);
        // For the 800 by 600 canvas: columns 240, 400 and 560, rows 180, 300 and 420.
        int L = 800 / 2 - 160, C = 400, R = 560, T = 300 - 120, M = 300, B = 420;
        Assert.Equal([(L, T), (R, T), (C, M), (L, B), (R, B)], Enumerable.Range(0, 5).Select(i => MiniGame.homeOf(i, 5)));
        Assert.Equal([(L, T), (C, T), (R, T), (C, M), (L, B), (C, B), (R, B)], Enumerable.Range(0, 7).Select(i => MiniGame.homeOf(i, 7)));
        Assert.Equal([(L, T), (C, T), (R, T), (L, M), (C, M), (R, M), (L, B), (C, B), (R, B)], Enumerable.Range(0, 9).Select(i => MiniGame.homeOf(i, 9)));
        // Three boxes take the first three places of the table for five.
        Assert.Equal([(L, T), (R, T), (C, M)], Enumerable.Range(0, 3).Select(i => MiniGame.homeOf(i, 3)));
        // Counts without an exact expectation need only distinct places, more than 16 pixels from
        // the sides and between the top and bottom rows.
        foreach (int n in new[] { 6, 8, 12, 20 })
        {
            var places = Enumerable.Range(0, n).Select(i => MiniGame.homeOf(i, n)).ToList();
            Assert.Equal(n, places.Distinct().Count());
            Assert.All(places, p => Assert.True(p.Item1 > 16 && p.Item1 < 784 && p.Item2 >= T && p.Item2 <= B));
        }
    }

    [Fact]
    public void A_new_game_opens_the_screen_and_the_boxes_spread_from_the_middle_to_their_homes()
    {
        using var s = new GameScreen(startUp: true);
        MiniGame g = NewGame(7, "Mỗi hộp một quà.");
        Assert.Same(g, Canvas.currentScreen);
        Assert.Equal(["Mỗi hộp một quà."], g.arrInfo);
        Assert.Equal(7, g.modelCell.size());
        // Checked before any update, while the boxes still lie together in the middle.
        Assert.Equal((400, 300), (Box(g, 0).x, Box(g, 0).y));
        Glide(g);
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal((i, MiniGame.homeOf(i, 7)), (Box(g, i).id, (Box(g, i).x, Box(g, i).y))));
        Assert.Equal(("Bắt đầu", "Đóng"), (g.center!.caption, g.right!.caption));
    }

    [Fact]
    public void Start_gathers_for_two_seconds_with_keys_and_taps_dead_then_choosing_opens_a_box_after_the_question()
    {
        using var s = new GameScreen(startUp: true);
        MiniGame g = NewGame(5, "Dòng 1", "Dòng 2");
        Glide(g);
        g.center!.perform();
        Assert.Null(g.center);
        Glide(g);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal((400, 300), (Box(g, i).x, Box(g, i).y)));

        // The clock has not moved since Start, so the key must not change the choice. The tap that
        // follows falls on the gathered boxes and must be used up without opening a question.
        Canvas.keyPressed[6] = true;
        g.updateKey();
        Canvas.isPointerClick = true;
        (Canvas.px, Canvas.py) = (400, 300);
        g.updateKey();
        Assert.Equal(0, g.idCell);
        Assert.False(Canvas.isPointerClick);
        Assert.Null(Canvas.currentDialog);

        // The two seconds end only by the clock; the updates after it notice this and spread the
        // boxes again.
        s.Game.Clock.Advance(2000);
        Glide(g);
        Assert.Equal(("Chọn", "Mở hết", true), (g.center!.caption, g.right!.caption, g.isPointer));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(MiniGame.homeOf(i, 5), (Box(g, i).x, Box(g, i).y)));

        // A tap within 16 pixels of box 4's centre chooses it and asks, with the server's lines beneath.
        (int bx, int by) = MiniGame.homeOf(4, 5);
        // The tap is 16 pixels off in both directions, the far corner of the area that still
        // counts as a hit.
        Canvas.isPointerClick = true;
        (Canvas.px, Canvas.py) = (bx + 16, by - 16);
        g.updateKey();
        Assert.Equal(4, g.idCell);
        var dlg = (MsgDlg)Canvas.currentDialog!;
        Assert.Equal([MiniGame.ASK_ONE.TrimEnd()], dlg.info.Select(l => l.TrimEnd()));
        Assert.Equal(["Dòng 1", "Dòng 2"], dlg.arr);
        // The left command confirms. The payload is type 1 and the box number, and nothing was
        // sent before it.
        dlg.left!.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(new sbyte[] { 1, 4 }, s.Requests.session.sent.Single().getData());
    }

    [Fact]
    public void Open_all_sends_the_type_alone_and_clears_the_board_at_once()
    {
        using var s = new GameScreen(startUp: true);
        MiniGame g = NewGame(9);
        g.center!.perform();
        s.Game.Clock.Advance(2000);
        // One update is enough to enter the choosing state; the boxes need not have arrived.
        Glide(g, 1);
        g.right!.perform();
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Assert.Equal(new sbyte[] { 2 }, s.Requests.session.sent.Single().getData());
        // The board is emptied by the confirmation itself, as no answer from the server has been
        // received here.
        Assert.Equal((0, "Bắt đầu", false, false), (g.modelCell.size(), g.center!.caption, g.isClose, g.isPointer));
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void An_opened_box_shows_its_picture_and_its_text_rises_twenty_steps_and_game_over_returns_to_the_game()
    {
        using var s = new GameScreen(startUp: true);
        MiniGame g = NewGame(5, "a");
        Glide(g);
        // The answer is type 1, the box number, the text won, and then a new set of information
        // lines with its count.
        var w = new PayloadWriter().WriteByte(1).WriteByte(2).WriteUTF("Nhận được Áo vải").WriteByte(1).WriteUTF("b");
        LuckyDrawTests.Receive(Cmd_message.MINI_GAME, w);
        ModelCell box = Box(g, 2);
        Assert.Equal(1, box.index);
        Assert.Equal(["b"], g.arrInfo);
        // The text starts at the box and aims 20 pixels above it, one pixel a step. It is still
        // shown after step 20 and blanked on step 21.
        Assert.Equal(("Nhận được Áo vải", box.x, box.y - 20), (string.Join(" ", g.result), g.xchar, g.yTo));
        Glide(g, 20);
        Assert.Equal(g.yTo, g.ychar);
        Assert.Equal("Nhận được Áo vải", string.Join(" ", g.result));
        g.update();
        Assert.All(g.result, l => Assert.Equal("", l));

        // A box the game does not have only replaces the lines.
        LuckyDrawTests.Receive(Cmd_message.MINI_GAME, new PayloadWriter().WriteByte(1).WriteByte(40).WriteUTF("x").WriteByte(1).WriteUTF("c"));
        Assert.Equal(["c"], g.arrInfo);
        s.Game.Frame();

        LuckyDrawTests.Receive(Cmd_message.MINI_GAME, new PayloadWriter().WriteByte(2));
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal(0, g.modelCell.size());
    }

    [Fact]
    public void A_cut_new_game_keeps_the_boxes_it_had_and_close_leads_back_to_the_game()
    {
        using var s = new GameScreen(startUp: true);
        MiniGame g = NewGame(5);
        // Announces nine boxes and two lines but sends one line. The lines are filled as they are
        // read, while the old boxes are replaced only after a complete read, so five remain.
        LuckyDrawTests.Receive(Cmd_message.MINI_GAME, new PayloadWriter().WriteByte(0).WriteByte(9).WriteByte(2).WriteUTF("one"));
        Assert.Equal(5, g.modelCell.size());
        Assert.Equal("one", g.arrInfo[0]);
        g.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
    }
}
