using Orvanta.TestServer;
using Orvanta.Tests.app.widgets;
using Orvanta.Tests.net;

namespace Orvanta.Tests.windows;

/// <summary>The server-driven shop: its message, its grid, the tap that shows and the tap that asks to buy.</summary>
public class ShopNewTests
{
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    private static void Deliver(byte[] payload) => MessageHandler.gI().onMessage(new Message(Cmd_message.SHOP_NEW, ArrayCast.cast(payload)));

    /// <summary>A shop message of <paramref name="n"/> items of template 0 (ids from 900).</summary>
    private static byte[] Shop(int n, short kind = 7, string verb = "mua", string name = "Tiệm")
    {
        var w = new PayloadWriter().WriteShort(kind).WriteShort(n);
        for (int i = 0; i < n; i++)
        {
            w.WriteByte(0).WriteShort(900 + i).WriteShort(0).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(100).WriteByte(0)
                .WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("")
                .WriteShort(0).WriteByte(0).WriteByte(0);
        }
        return w.WriteUTF(verb).WriteUTF(name).ToArray();
    }

    private static ItemWindowState State()
    {
        var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        GameScr.mainChar = s.Me;
        ItemsCatalogue.Install(new ItemTemplate { id = 0, type = 0, name = "Áo", idIcon = 11 });
        return s;
    }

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
        int x = 210 + 44 * (i % 5), y = 247 + 44 * (i / 5);
        WidgetTestState.Press(x, y);
        Step();
        WidgetTestState.Release(x, y);
        Step();
        for (int k = 0; k < ShopNew.TAP_DELAY + 1; k++) Step();
    }

    [Theory]
    [InlineData(0, 42)]
    [InlineData(3, 42)]
    [InlineData(60, 61)]
    public void The_message_opens_the_shop_with_its_items_and_a_grid_of_at_least_42_cells(int n, int cells)
    {
        using var s = State();
        Deliver(Shop(n));
        ShopNew shop = ShopNew.gI();
        Assert.Same(shop, Canvas.currentScreen);
        Assert.Equal((7, "mua", "Tiệm"), (shop.typeshop, ShopNew.text, ShopNew.nameshop));
        Assert.Equal(n, shop.list.size());
        Assert.Equal(cells, shop.numCell);
        // The scroll range is that of seven rows whatever the count.
        Assert.Equal(166, ShopNew.cmyLim);
        Assert.Same(s.Me, ShopNew.charWearing);
    }

    [Fact]
    public void A_short_message_keeps_the_kind_and_opens_nothing()
    {
        using var s = State();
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
        Deliver(Shop(2));
        TapCell(1);
        Assert.Equal("Bạn có muốn mua vật phẩm này không ?", Dialog);
    }
}
