/*
 * Drives the ShopNew screen with encoded SHOP_NEW payloads sent through MessageHandler, then with
 * simulated taps and drags. State prepares the character and the item catalogue, Deliver hands
 * over the message, and Step runs one frame of the shop. Outcomes are read from ShopNew's fields,
 * the open dialog and the request frames that ItemWindowState captures. ShopNew is reached through
 * gI() and keeps much of its state in static fields, so each test calls State before it delivers
 * or paints anything.
 */
using Orvanta.TestServer;
using Orvanta.Tests.app.widgets;
using Orvanta.Tests.net;

namespace Orvanta.Tests.windows;

/// <summary>The server-driven shop: its message, its grid, the tap that shows and the tap that asks to buy.</summary>
public class ShopNewTests
{
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Goes through the client's own dispatcher, so decoding the payload and opening the screen are
    /// exercised together.
    /// </summary>
    private static void Deliver(byte[] payload) => MessageHandler.gI().onMessage(new Message(Cmd_message.SHOP_NEW, ArrayCast.cast(payload)));

    /// <summary>A shop message of <paramref name="n"/> items of template 0 (ids from 900).</summary>
    private static byte[] Shop(int n, short kind = 7, string verb = "mua", string name = "Tiệm")
    {
        var w = new PayloadWriter().WriteShort(kind).WriteShort(n);
        for (int i = 0; i < n; i++)
        {
            // The records differ only in their id, 900 + i, so a request that names a cell (3)
            // cannot be confused with one that names an id (903).
            w.WriteByte(0).WriteShort(900 + i).WriteShort(0).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(100).WriteByte(0)
                .WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("")
                .WriteShort(0).WriteByte(0).WriteByte(0);
        }
        // The two strings close the message: bytes cut from its end damage the name and leave the
        // kind, the count and the item records whole.
        return w.WriteUTF(verb).WriteUTF(name).ToArray();
    }

    private static ItemWindowState State()
    {
        var s = new ItemWindowState();
        // Closing the shop returns to Canvas.gameScr, so a screen has to be in place before any
        // shop opens.
        Canvas.gameScr = new GameScr();
        GameScr.mainChar = s.Me;
        ItemsCatalogue.Install(new ItemTemplate { id = 0, type = 0, name = "Áo", idIcon = 11 });
        return s;
    }

    /// <summary>
    /// One frame: the shop's state advances, then it reads the input, and the pressed keys are
    /// cleared last so they do not carry over into the next step.
    /// </summary>
    private static void Step()
    {
        ShopNew shop = ShopNew.gI();
        shop.update();
        shop.updateKey();
        Canvas.clearKeyPressed();
    }

    /// <summary>A quick tap on item cell i, then the steps until its action ran.</summary>
    private static void TapCell(int i)
    {
        // A point inside cell i, with five cells to a row and 44 pixels between cells: cell 3 is
        // tapped at (342, 247), cell 5 at (210, 291).
        int x = 210 + 44 * (i % 5), y = 247 + 44 * (i / 5);
        WidgetTestState.Press(x, y);
        Step();
        WidgetTestState.Release(x, y);
        Step();
        // The release only starts a countdown of TAP_DELAY steps; checking earlier would miss the
        // action.
        for (int k = 0; k < ShopNew.TAP_DELAY + 1; k++) Step();
    }

    /// <summary>
    /// The grid has 42 cells or one more than the items, whichever is larger: 60 items give 61. The
    /// scroll range counts item rows only: 60 items fill 12 rows, 12 × 44 − 128 = 400, while 3
    /// items fit in the 128-pixel view.
    /// </summary>
    [Theory]
    [InlineData(0, 42, 0)]
    [InlineData(3, 42, 0)]
    [InlineData(60, 61, 12 * 44 - 128)]
    public void The_message_opens_the_shop_with_its_items_and_a_grid_of_at_least_42_cells(int n, int cells, int scroll)
    {
        using var s = State();
        Deliver(Shop(n));
        ShopNew shop = ShopNew.gI();
        Assert.Same(shop, Canvas.currentScreen);
        Assert.Equal((7, "mua", "Tiệm"), (shop.typeshop, ShopNew.text, ShopNew.nameshop));
        Assert.Equal(n, shop.list.size());
        Assert.Equal(cells, shop.numCell);
        // The scroll range reaches the last row of five, 44 pixels apart.
        Assert.Equal(scroll, ShopNew.cmyLim);
        Assert.Same(s.Me, ShopNew.charWearing);
    }

    [Fact]
    public void A_short_message_keeps_the_kind_and_opens_nothing()
    {
        using var s = State();
        // Six bytes fewer end the message inside the shop's name, after both item records. Kind 9
        // differs from the default 7, so finding it later proves that this message stored it.
        byte[] whole = Shop(2, kind: 9);
        Deliver(whole[..^6]);
        Assert.NotSame(ShopNew.gI(), Canvas.currentScreen);
        Assert.Equal(9, ShopNew.gI().typeshop);
        Assert.Equal(0, ShopNew.gI().ItemShopNew.size());
    }

    [Fact]
    public void The_first_tap_shows_the_item_and_a_tap_on_the_same_cell_asks_to_buy_it()
    {
        using var s = State();
        Deliver(Shop(6));
        ShopNew shop = ShopNew.gI();
        TapCell(3);
        Assert.True(shop.isShowText);
        Assert.Equal(3, shop.saveSelect);
        Assert.Null(Canvas.currentDialog);
        // Another cell first: it shows, no question.
        TapCell(5);
        Assert.Null(Canvas.currentDialog);
        Assert.Equal(5, shop.saveSelect);
        TapCell(5);
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog);
        (Canvas.currentDialog as MsgDlg)!.left!.perform();
        // The request is the command, the shop kind 7 and the cell index 5; the item's id, 905, is
        // not sent.
        Assert.Equal(Wire.Norm("B4 0007 05"), s.Requests.Frames());
        // "Không", then the same cell again: the question comes back at once.
        Canvas.endDlg();
        TapCell(5);
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog);
    }

    [Fact]
    public void An_empty_cell_does_nothing_and_closing_keeps_the_last_cell_for_the_next_shop()
    {
        using var s = State();
        Deliver(Shop(2));
        ShopNew shop = ShopNew.gI();
        TapCell(4);
        Assert.False(shop.isShowText);
        // The value -1 means that no cell has been shown yet; a tap on an empty cell must leave it
        // so.
        Assert.Equal(-1, shop.saveSelect);
        TapCell(1);
        Assert.True(shop.isShowText);
        // "Đóng" closes the description first, then the shop.
        shop.doClose();
        Assert.False(shop.isShowText);
        Assert.Same(shop, Canvas.currentScreen);
        shop.doClose();
        Assert.Same(Canvas.gameScr, Canvas.currentScreen);
        Assert.Null(ShopNew.charWearing);
        // saveSelect outlives the close, so this single tap on cell 1 counts as the repeated one
        // and asks at once.
        Deliver(Shop(2));
        TapCell(1);
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog);
    }

    [Fact]
    public void Yes_buys_the_cell_asked_about_even_after_a_reset_zone_tap_under_the_question()
    {
        using var s = State();
        Deliver(Shop(6));
        TapCell(3);
        TapCell(3);
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog);
        // The reset zone at the grid's lower left still reacts while the question is up.
        int x = ShopNew.xTr + 10, y = ShopNew.yTr + 260;
        WidgetTestState.Press(x, y);
        Step();
        WidgetTestState.Release(x, y);
        Step();
        Assert.Equal(0, ShopNew.gI().selected);
        (Canvas.currentDialog as MsgDlg)!.left!.perform();
        // The tap moved selected to 0, yet the request names cell 3: the question holds the cell
        // it was opened for and does not read selected again.
        Assert.Equal(Wire.Norm("B4 0007 03"), s.Requests.Frames());
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    [InlineData(300, false)]
    public void A_cell_the_one_byte_request_cannot_name_is_not_offered(int cell, bool asked)
    {
        using var s = State();
        // With 301 items, cell 300 is filled too, so a missing question is due to the index and
        // not to an empty cell.
        Deliver(Shop(301));
        ShopNew shop = ShopNew.gI();
        // Set directly because these rows lie far below the visible part of the grid.
        shop.selected = cell;
        shop.doBuyitemshopnew();
        Assert.Equal(asked, Canvas.currentDialog != null);
        if (asked)
        {
            (Canvas.currentDialog as MsgDlg)!.left!.perform();
            Assert.Equal(Wire.Norm("B4 0007 FF"), s.Requests.Frames());
        }
    }

    [Fact]
    public void A_tap_right_of_the_fifth_cell_picks_nothing_rather_than_the_next_row()
    {
        using var s = State();
        // Eight items fill cell 5, the first of the second row, so a tap wrongly counted as a
        // sixth column would show an item and fail the test.
        Deliver(Shop(8));
        ShopNew shop = ShopNew.gI();
        int x = ShopNew.xTr + 238, y = 247;
        WidgetTestState.Press(x, y);
        Step();
        WidgetTestState.Release(x, y);
        // As many steps as TapCell runs after its release, so a delayed action would have happened
        // by now.
        for (int k = 0; k < ShopNew.TAP_DELAY + 2; k++) Step();
        Assert.False(shop.isShowText);
        Assert.Equal(-1, shop.saveSelect);
        // The fifth cell itself still answers.
        TapCell(4);
        Assert.Equal(4, shop.saveSelect);
    }

    [Fact]
    public void A_long_description_follows_a_drag_in_its_own_area()
    {
        using var s = State();
        Deliver(Shop(1));
        ShopNew shop = ShopNew.gI();
        shop.setShowTextNew(string.Join("\n", Enumerable.Range(0, 30).Select(i => "0Dòng " + i)));
        Assert.True(ShopNew.cmyLimText > 0);
        Step();
        int x = shop.xShow + 30, y = ShopNew.yTr + 150;
        WidgetTestState.Press(x, y);
        Step();
        // The finger moves up 80 pixels in two steps, which must raise the text's scroll offset
        // without closing the description.
        WidgetTestState.Drag(x, y - 40);
        Step();
        WidgetTestState.Drag(x, y - 80);
        Step();
        Assert.True(ShopNew.cmyText > 0);
        Assert.True(shop.isShowText);
        WidgetTestState.Release(x, y - 80);
        // Sixty steps let any movement after the release run out before the final offset is
        // checked against its range.
        for (int k = 0; k < 60; k++) Step();
        Assert.InRange(ShopNew.cmyText, 0, ShopNew.cmyLimText);
    }

    [Fact]
    public void The_money_line_follows_changes_that_a_weighted_sum_of_the_figures_would_hide()
    {
        using var s = State();
        ShopNew shop = ShopNew.gI();
        s.Me.charXu = 100;
        s.Me.luong = 50;
        s.Me.luongKhoa = 3;
        shop.paintMoneyBar(s.Ui.G);
        Assert.Contains("Xu: 100$", s.Ui.Texts());
        // Seven xu more and 31 lượng less leave 31·xu + 7·lượng unchanged.
        s.Me.charXu += 7;
        // In numbers, 31 × 100 + 7 × 50 and 31 × 107 + 7 × 19 are both 3450, so a bar that
        // compared only such a sum would keep its old text.
        s.Me.luong -= 31;
        // Without this, the texts of the first painting would still be in the record.
        s.Ui.Clear();
        shop.paintMoneyBar(s.Ui.G);
        List<string> texts = s.Ui.Texts();
        Assert.Contains("Xu: 107$", texts);
        Assert.Contains("L: 19", texts);
    }
}
