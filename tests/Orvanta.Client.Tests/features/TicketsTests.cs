/*
 * Drives the ticket screen as the server and the player would: an offer message goes in through
 * the shared Receive helper, pointer presses and steps go through a GameScreen, and the results
 * are read from MTickets, Canvas and the recorded requests. MTickets.gi() and the Canvas fields
 * are shared state, so a test first builds its own GameScreen and then makes an offer. The offer
 * message also opens the screen, which is why the helpers need no separate call to show it.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The number tickets: the offer message, the cell under a press, and choosing by tap, hold and drag.</summary>
public class TicketsTests
{
    /// <summary>
    /// Writes a count byte and then one byte per number, so the count and values must fit a byte.
    /// The screen reads the values as signed: -5 comes back as "-5".
    /// </summary>
    private static MTickets Offer(params int[] numbers)
    {
        var w = new PayloadWriter().WriteByte(numbers.Length);
        foreach (int n in numbers)
        {
            w.WriteByte(n);
        }
        LuckyDrawTests.Receive(Cmd_message.CMD_TICKETS, w);
        return MTickets.gi();
    }

    private static string[] Numbers(MTickets t) => t.vVs.a.Cast<string>().ToArray();

    [Fact]
    public void The_offer_is_kept_as_decimal_texts_and_an_empty_or_cut_one_keeps_what_it_holds()
    {
        using var s = new GameScreen(startUp: true);
        // Gives 7, 14 and so on up to 12 * 7 = 84, the text expected at index 11.
        MTickets t = Offer(Enumerable.Range(1, 12).Select(i => i * 7).ToArray());
        Assert.Same(t, Canvas.currentScreen);
        Assert.Equal(12, t.vVs.size());
        Assert.Equal("84", t.vVs.elementAt(11));
        // Ten columns of 46 px are 460 px wide, so starting 230 px left of the middle centres the
        // grid.
        Assert.Equal((Canvas.hw - 230, (Canvas.h - 40) / 2 - 130), (t.x0, t.y0));

        Assert.Equal(["-5", "0", "127"], Numbers(Offer(-5, 0, 127)));
        Assert.Empty(Numbers(Offer()));
        // A negative count is taken as no numbers. The screen object stays the same, so t still
        // shows the result.
        LuckyDrawTests.Receive(Cmd_message.CMD_TICKETS, new PayloadWriter().WriteByte(-3));
        Assert.Empty(Numbers(t));
        // Four numbers are announced but two follow: those read before the data ran out are kept.
        LuckyDrawTests.Receive(Cmd_message.CMD_TICKETS, new PayloadWriter().WriteByte(4).WriteByte(9).WriteByte(8));
        Assert.Equal(["9", "8"], Numbers(t));
    }

    /// <summary>
    /// Cells are 46 by 26 px and the index is row * 10 + column. (300, 259) gives column 6 and row
    /// 9, so 96; x 460 gives column 10 of row 0, which is cell 10. Results outside the grid are
    /// clamped: (0, 260) would be 100 and becomes 99, and x -50 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(47, 0, 1)]
    [InlineData(460, 0, 10)]
    [InlineData(45, 27, 10)]
    [InlineData(300, 259, 96)]
    [InlineData(0, 260, 99)]
    [InlineData(459, 260, 99)]
    [InlineData(-50, 0, 0)]
    public void The_press_point_chooses_the_cell_and_the_borders_count_into_the_next_row(int dx, int dy, int cell)
    {
        using var s = new GameScreen(startUp: true);
        MTickets t = Offer(1, 2, 3);
        Canvas.pxLast = t.x0 + dx;
        Canvas.pyLast = t.y0 + dy;
        t.checkSelect();
        Assert.Equal(cell, t.index);
    }

    private static void Move(GameScreen s, int x, int y)
    {
        s.Game.PointerX = x;
        s.Game.PointerY = y;
        s.Game.Frame();
    }

    /// <summary>Presses at the cell's centre, then runs steps while held, moving by <paramref name="drag"/>, and releases.</summary>
    private static void Press(GameScreen s, MTickets t, int cell, int heldSteps, int drag = 0)
    {
        // Cell 12 is column 2, row 1: the column comes from the remainder and the row from the
        // quotient.
        int x = t.x0 + cell % 10 * t.wcell + 20, y = t.y0 + cell / 10 * t.kc + 10;
        s.Game.Frame(s.Game.Press(x, y));
        for (int i = 0; i < heldSteps; i++)
        {
            s.Game.Steps(1);
            if (drag != 0)
            {
                // The target is the same in each pass, so a drag is one jump that is then held,
                // not a growing distance.
                Move(s, x + drag, y);
            }
        }
        s.Game.Frame(s.Game.Release(x + drag, y));
        s.Game.Steps(1);
    }

    [Fact]
    public void A_tap_asks_five_steps_later_and_yes_buys_the_number_and_returns_to_the_game()
    {
        using var s = new GameScreen(startUp: true);
        MTickets t = Offer(11, 22, 33, 44);
        Press(s, t, 2, 1);
        Assert.Equal(2, t.index);
        // The choice is delayed: right after the release the cell is marked but no question is
        // open yet.
        Assert.Null(Canvas.currentDialog);
        s.Game.Steps(5);
        Assert.Equal([MTickets.ASK], ((MsgDlg)Canvas.currentDialog!).info);

        // "Không" keeps the offer; a second tap asks again and "Có" buys.
        ((MsgDlg)Canvas.currentDialog!).right!.perform();
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(4, t.vVs.size());
        Press(s, t, 3, 1);
        s.Game.Steps(5);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        // One request in the whole test proves that the refused first question sent nothing.
        Assert.Equal([Cmd_message.CMD_TICKETS], s.Sent());
        // The request carries the number offered in cell 3, not the cell's index.
        Assert.Equal(new sbyte[] { 44 }, s.Requests.session.sent[0].getData());
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Null(Canvas.currentDialog);
        Assert.Equal((0, 0), ((int)t.index, t.vVs.size()));
    }

    [Fact]
    public void A_cell_past_the_offer_is_refused_and_a_steady_hold_lights_the_cell_while_a_drag_chooses_nothing()
    {
        using var s = new GameScreen(startUp: true);
        MTickets t = Offer(5, 6);
        // Cell 12 lies inside the grid but past the two numbers offered, so the tap gets a refusal
        // instead of a question.
        Press(s, t, 12, 1);
        s.Game.Steps(5);
        Assert.Equal([MTickets.WRONG], ((MsgDlg)Canvas.currentDialog!).info);
        Canvas.endDlg();
        // The refused cell stays lit until the next drag or opening.
        Assert.True(t.isPaintFc);
        t.isPaintFc = false;

        int x = t.x0 + 20, y = t.y0 + 10;
        s.Game.Frame(s.Game.Press(x, y));
        // Three steps are too short to count as a hold and six are enough, so the cell lights up
        // in between.
        s.Game.Steps(3);
        Assert.False(t.isPaintFc);
        s.Game.Steps(3);
        Assert.True(t.isPaintFc);
        Move(s, x + 30, y);
        s.Game.Steps(1);
        Assert.False(t.isPaintFc);
        s.Game.Frame(s.Game.Release(x + 30, y));
        // Eight steps outlast the five-step delay of a tap, so a choice still pending would have
        // opened its dialog by now.
        s.Game.Steps(8);
        Assert.Null(Canvas.currentDialog);
        Assert.Empty(s.Requests.session.sent);
    }

    [Fact]
    public void Close_returns_to_the_game_and_empties_the_offer()
    {
        using var s = new GameScreen(startUp: true);
        MTickets t = Offer(5, 6);
        t.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal(0, t.vVs.size());
    }
}
