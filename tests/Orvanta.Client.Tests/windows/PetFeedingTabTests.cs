using Orvanta.Tests.net;

namespace Orvanta.Tests.windows;

/// <summary>The pet-feeding tab (kind 127): its cells, its left command "Mua", and the batch it sends on closing.</summary>
public class PetFeedingTabTests
{
    private static string Dialog() => Canvas.currentDialog is MsgDlg d ? string.Join(" ", d.info) : "";

    private static ItemInInventory Food(short template) => new() { catagory = 3, idTemplate = template, charClazz = -1, isShopItem = true, isEnoughData = true };

    /// <summary>Two foods, grass (300) and a carrot (800), on the feeding tab beside the bag, opened as the shop openers open theirs.</summary>
    private static WindowInfoScr Feeding(ItemWindowState s, params ItemInInventory[] foods)
    {
        ItemsCatalogue.Install(
            new ItemTemplate { id = 8, name = "Cỏ non", type = 13, price = 300, clazz = -1 },
            new ItemTemplate { id = 9, name = "Cà rốt", type = 13, price = 800, clazz = -1 });
        GameScr.shop = new mVector();
        foreach (ItemInInventory f in foods) GameScr.shop.addElement(f);
        s.Me.charXu = 1000;
        GameScr.showWindow([0, 127], 1, true);
        return ItemWindowState.Window;
    }

    [Fact]
    public void The_tab_lists_every_food_and_buys_only_through_its_left_command()
    {
        using var s = new ItemWindowState();
        WindowInfoScr w = Feeding(s, Food(8), Food(9));
        Assert.Equal(127, WindowInfoScr.getIndex());
        Assert.Equal(2, w.list.size());
        Assert.Equal("Mua", w.left?.caption);
        // A second tap on a cell performs the shop command: this tab has none.
        Assert.Null(w.cmdShop);
    }

    [Fact]
    public void A_confirmed_food_is_paid_locally_batched_and_sent_as_an_item_purchase_on_closing()
    {
        using var s = new ItemWindowState();
        ItemInInventory grass = Food(8), carrot = Food(9);
        WindowInfoScr w = Feeding(s, grass, carrot);

        w.selected = 1;
        w.left!.perform();
        Assert.Equal("Bạn có muốn cho thú cưng ăn vật phẩm này không?", Dialog());
        ((MsgDlg)Canvas.currentDialog!).right!.perform();
        Assert.Empty(WindowInfoScr.readyBuy.a);
        Assert.Equal(1000, s.Me.charXu);

        w.left!.perform();
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Assert.Equal("Đã chọn vật phẩm cho thú cưng ăn.", Dialog());
        Assert.False(((MsgDlg)Canvas.currentDialog!).isIcon);
        Canvas.endDlg();
        // No money test: a second carrot takes the shown money below zero until the server's answer.
        w.left!.perform();
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Canvas.endDlg();
        w.selected = 0;
        w.left!.perform();
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Canvas.endDlg();
        Assert.Equal([carrot, carrot, grass], WindowInfoScr.readyBuy.a);
        Assert.Equal(1000 - 1600 - 300, s.Me.charXu);

        w.doClose();
        Assert.Equal(Wire.Norm("18 03 03 0009 0001 FF 03 0009 0001 FF 03 0008 0001 FF"), s.Requests.Frames());
        Assert.Empty(WindowInfoScr.readyBuy.a);
    }
}
