/*
 * Drives the prize grid through the client's real message handler and checks what the screens and
 * static fields hold afterwards. PrizeList builds the bytes, Receive hands them over as a message,
 * and the tests then use keys, commands or taps on ItemQsScreen. The prize list, cell total and
 * cursor index are static on that screen, so a test sends its own list before setting an index.
 * The wheel tests reuse both helpers, and the lucky-box tests reuse Receive.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The lucky draw's prize grid: the prize list message, the cursor keys and the grid's commands.</summary>
public class LuckyDrawTests
{
    /// <summary>
    /// Hands the bytes straight to the handler, so the reply has taken effect when this returns and
    /// a test can assert on the next line.
    /// </summary>
    internal static void Receive(sbyte command, PayloadWriter w) => MessageHandler.gI().onMessage(new Message(command, ArrayCast.cast(w.ToArray())));

    /// <summary>A prize list: prize i is category 3 template i, named "P" + i, with one line, selectable unless listed.</summary>
    internal static PayloadWriter PrizeList(int n, params int[] notSelectable)
    {
        // The header is the message type 0, the number of picks (read back as totalItemSelect, 3)
        // and the prize count.
        var w = new PayloadWriter().WriteByte(0).WriteByte(3).WriteByte(n);
        for (int i = 0; i < n; i++)
        {
            w.WriteByte(3).WriteShort(i).WriteUTF("P" + i).WriteByte(1).WriteUTF("dòng " + i).WriteByte(notSelectable.Contains(i) ? 0 : 1);
        }
        return w;
    }

    private static ItemLuckyDraw Prize(int i) => (ItemLuckyDraw)ItemQsScreen.allItemLucky.elementAt(i)!;

    /// <summary>
    /// Rows hold eight cells and only whole rows are counted: 32 and 35 cells give 4, 40 gives 5.
    /// Five prizes are padded to 32 cells.
    /// </summary>
    [Theory]
    [InlineData(5, 32, 4)]
    [InlineData(32, 32, 4)]
    [InlineData(35, 35, 4)]
    [InlineData(40, 40, 5)]
    public void The_prize_list_fills_at_least_32_cells_and_opens_the_grid_over_the_game(int n, int cells, int rows)
    {
        using var s = new GameScreen(startUp: true);
        // A leftover cursor position, so that the 0 asserted below proves opening the grid resets
        // it.
        ItemQsScreen.index = 7;
        Receive(Cmd_message.DIAlLUCKY, PrizeList(n));

        ItemQsScreen grid = ItemQsScreen.gI();
        Assert.Same(grid, Canvas.currentScreen);
        Assert.Same(s.Screen, grid.last);
        grid.update();
        Assert.Equal((n, cells, rows, 0, 3), (ItemQsScreen.allItemLucky.size(), (int)ItemQsScreen.total, ItemQsScreen.nH, ItemQsScreen.index, (int)ItemQsScreen.totalItemSelect));
        ItemLuckyDraw last = Prize(n - 1);
        Assert.Equal((3, n - 1, "P" + (n - 1), 1), ((int)last.cat, last.id, last.getName(), (int)last.isSelect));
        Assert.Equal(["dòng " + (n - 1)], last.getDecript());
        Assert.Equal(("Quay số", "Chọn", "Đóng"), (grid.left!.caption, grid.center!.caption, grid.right!.caption));
    }

    [Fact]
    public void A_cut_prize_list_keeps_the_prizes_read_and_leaves_the_game_screen_up()
    {
        using var s = new GameScreen(startUp: true);
        // Three header bytes, two whole prizes of 18 bytes, then the third prize's category and half its id.
        byte[] whole = PrizeList(3).ToArray();
        // Guards the byte offsets of the cut below: if PrizeList changes its layout, this fails
        // before the cut lands in the wrong field.
        Assert.Equal(3 + 3 * 18, whole.Length);
        MessageHandler.gI().onMessage(new Message(Cmd_message.DIAlLUCKY, ArrayCast.cast(whole[..(3 + 2 * 18 + 2)])));
        Assert.Equal(2, ItemQsScreen.allItemLucky.size());
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Single(s.Game.Log.Lines, l => l.Contains("lucky draw message dropped"));
    }

    [Fact]
    public void A_description_of_no_lines_stays_empty_and_only_a_missing_one_falls_back_to_the_name()
    {
        // An empty array is a real description and stays empty; only null is replaced by the name.
        Assert.Empty(new ItemLuckyDraw { name = "A", decript = [] }.getDecript());
        Assert.Equal(["A"], new ItemLuckyDraw { name = "A" }.getDecript());
    }

    /// <summary>
    /// Sideways moves step by one and wrap between cells 0 and 31. Up and down step by eight: 10
    /// goes to 2, 3 and 7 would fall below zero and land on 0, and 27 would reach 35, so it stays.
    /// </summary>
    [Theory]
    [InlineData(31, 6, 0)]
    [InlineData(0, 4, 31)]
    [InlineData(5, 6, 6)]
    [InlineData(3, 2, 0)]
    [InlineData(7, 2, 0)]
    [InlineData(10, 2, 2)]
    [InlineData(27, 8, 27)]
    [InlineData(3, 8, 11)]
    public void Cursor_keys_wrap_sideways_and_stop_at_the_top_and_bottom(int from, int key, int to)
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.DIAlLUCKY, PrizeList(5));
        ItemQsScreen.index = from;
        Canvas.keyPressed[key] = true;
        ItemQsScreen.gI().updateKey();
        Assert.Equal(to, ItemQsScreen.index);
        Assert.False(Canvas.keyPressed[key]);
    }

    [Fact]
    public void Choose_shows_a_selectable_prize_and_spin_refuses_one_that_is_not()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.DIAlLUCKY, PrizeList(3, 1));
        ItemQsScreen grid = ItemQsScreen.gI();

        // With three prizes and prize 1 unselectable, cell 2 is a normal prize, cell 1 a refused
        // one and cell 9 an empty cell, where neither command opens a dialog.
        var cases = new (int Cell, Command Cmd, string? Dialog)[]
        {
            (2, grid.center!, "dòng 2"),
            (1, grid.center!, null),
            (9, grid.center!, null),
            (9, grid.left!, null),
            (1, grid.left!, "Vui lòng chọn 1 vật phẩm để quay số."),
        };
        foreach ((int cell, Command cmd, string? dialog) in cases)
        {
            // Clears the dialog of the previous case, so a null afterwards means this command
            // opened none.
            Canvas.endDlg();
            ItemQsScreen.index = cell;
            cmd.perform();
            Assert.Equal(dialog, Canvas.currentDialog is MsgDlg d ? string.Join(" ", d.info) : null);
            Assert.Same(grid, Canvas.currentScreen);
        }
    }

    [Fact]
    public void Spin_opens_the_wheel_with_no_power_and_close_empties_the_list_and_returns_to_the_game()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.DIAlLUCKY, PrizeList(3));
        ItemQsScreen grid = ItemQsScreen.gI();
        DialLuckyScr wheel = DialLuckyScr.gI();
        // Leaves the wheel as a used one would be, so the 90 and false below show that opening it
        // resets both.
        wheel.degreeKim = 180;
        wheel.isStart = true;
        ItemQsScreen.index = 2;
        grid.left!.perform();
        Assert.Same(wheel, Canvas.currentScreen);
        Assert.Equal((90, false), (wheel.degreeKim, wheel.isStart));
        // The wheel remembers the game screen, not the grid, as the place to return to.
        Assert.Same(s.Screen, wheel.lastScr);
        Assert.Equal(("", "Bắt đầu", "Đóng"), (wheel.left!.caption, wheel.center!.caption, wheel.right!.caption));

        // Choosing again goes back to the grid with the list intact; only closing the grid empties
        // it and restores the 32 blank cells.
        wheel.cmdReChose.perform();
        Assert.Same(grid, Canvas.currentScreen);
        Assert.Equal(3, ItemQsScreen.allItemLucky.size());
        grid.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        Assert.Equal((0, 32, 0), (ItemQsScreen.allItemLucky.size(), (int)ItemQsScreen.total, ItemQsScreen.index));
    }

    [Fact]
    public void A_tap_on_a_cell_selects_it()
    {
        using var s = new GameScreen(startUp: true);
        Receive(Cmd_message.DIAlLUCKY, PrizeList(12));
        // The middle of column 3, row 1: 5 pixels of border, 20 per cell and 10 to the centre.
        // That is cell 1 * 8 + 3 = 11, the last of the twelve prizes.
        int x = ItemQsScreen.xBg + 5 + 3 * 20 + 10, y = ItemQsScreen.yBg + 5 + 1 * 20 + 10;
        s.Game.Frame(s.Game.Press(x, y));
        s.Game.Steps(1);
        s.Game.Frame(s.Game.Release(x, y));
        s.Game.Steps(1);
        Assert.Equal(11, ItemQsScreen.index);
    }
}
