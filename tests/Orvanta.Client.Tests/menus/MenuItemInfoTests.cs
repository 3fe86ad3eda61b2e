
namespace Orvanta.Tests.menus;

/// <summary>An item's details arriving while the main menu shows it: the panel is shown again, and asks no more.</summary>
public class MenuItemInfoTests
{
    private static int Asked(ItemWindowState s) => s.Sent().Count(c => c == Cmd_message.ITEM_INFO);

    [Fact]
    public void The_details_of_a_bag_item_show_its_description_and_an_answer_asks_at_most_once()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        GameScr.mainChar = s.Me;
        CatalogueTestState.Catalogue(CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 5000, level: 1));
        Char.inventory.addElement(new ItemInInventory { itemID = 44, idTemplate = 3 });
        MenuWindows m = MenuWindows.gI();
        m.switchToMe();
        Assert.Same(m, Canvas.currentScreen);
        // Opening the menu on the bag already asks for its first cell.
        Assert.False(m.isShowText);
        int asked = Asked(s);
        Assert.True(asked > 0);

        // Details of another item: nothing took them, so the menu does not ask again.
        Canvas.gameScr.onItemInfo(new ItemInInventory { itemID = 99, idTemplate = 3, isEnoughData = true });
        Assert.Equal(asked, Asked(s));

        Canvas.gameScr.onItemInfo(new ItemInInventory { itemID = 44, idTemplate = 3, durable = 7 });
        Assert.True(((ItemInInventory)Char.inventory.elementAt(0)!).isEnoughData);
        Assert.True(m.isShowText);
        Assert.Contains(m.showText, l => l.Contains("Kiếm gỗ"));
        Assert.Equal(asked, Asked(s));
        // A repeated answer shows the same again without a question.
        Canvas.gameScr.onItemInfo(new ItemInInventory { itemID = 44, idTemplate = 3 });
        Assert.True(m.isShowText);
        Assert.Equal(asked, Asked(s));
    }

    [Fact]
    public void A_worn_item_of_the_menus_character_takes_its_details_before_the_item_window_ever_opened()
    {
        using var s = new ItemWindowState();
        Canvas.gameScr = new GameScr();
        GameScr.mainChar = s.Me;
        CatalogueTestState.Catalogue(CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 5000, level: 1));
        var worn = new ItemInInventory { itemID = 45, idTemplate = 3 };
        s.Me.wearingItems.addElement(worn);
        WindowInfoScr.charWearing = null;
        MenuWindows m = MenuWindows.gI();
        m.switchToMe();
        Assert.Same(s.Me, MenuWindows.charWearing);
        int asked = Asked(s);
        m.center = new Command("", () => m.showItemInventoryInfo(worn, false, 0, 0));
        m.center.perform();
        Assert.Equal(asked + 1, Asked(s));
        Canvas.gameScr.onItemInfo(new ItemInInventory { itemID = 45, idTemplate = 3 });
        Assert.True(worn.isEnoughData);
        Assert.True(m.isShowText);
        Assert.Equal(asked + 1, Asked(s));
    }
}
