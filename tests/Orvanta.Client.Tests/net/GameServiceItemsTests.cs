/*
 * Pins the frames that GameService builds for shops, storage, stalls, trades and the market, and
 * supplies the static catalogue state that some of those builders read. A case that needs
 * templates installs them inside its own call, then sets the shop class if it matters, and only
 * then sends the request. The theory looks up each case by name and passes ItemsCatalogue.Reset
 * along, so that templates and window options do not carry over between cases.
 */
namespace Orvanta.Tests.net;

/// <summary>The catalogue and shop-window state the item builders read, installed for one case.</summary>
internal static class ItemsCatalogue
{
    /// <summary>
    /// Stores the templates as one 16-slot array inside the vector, with the template id as the
    /// index. Ids must therefore lie between 0 and 15, a larger one throws here, and of two
    /// templates with the same id the later wins. Unused slots stay null.
    /// </summary>
    public static void Install(params ItemTemplate[] templates)
    {
        Res.itemTemplates = new mVector();
        var arr = new ItemTemplate?[16];
        foreach (ItemTemplate t in templates)
        {
            arr[t.id] = t;
        }
        Res.itemTemplates.addElement(arr);
    }

    public static void ShopClass(int idClass) => WindowInfoScr.idClass = idClass;

    /// <summary>
    /// Brings back an empty catalogue, no chosen class (-1) and craft option 0.
    /// GameServiceForgingTests uses it too, so a new static read by either table's builders belongs
    /// here.
    /// </summary>
    public static void Reset()
    {
        Res.itemTemplates = new mVector();
        WindowInfoScr.idClass = -1;
        WindowInfoScr.optionCreateItem = 0;
    }
}

public class GameServiceItemsTests
{
    private static mVector List(params object[] entries)
    {
        var v = new mVector();
        foreach (object e in entries)
        {
            v.addElement(e);
        }
        return v;
    }

    /// <summary>
    /// Category 4 marks a potion: the buy frame repeats it as the 04 in front of each potion's id
    /// and number.
    /// </summary>
    private static ItemInInventory Potion(sbyte type, short number) => new() { catagory = 4, potionType = type, number = number };

    private static ItemInInventory Cart(sbyte catagory, short idTemplate) => new() { catagory = catagory, idTemplate = idTemplate };

    private static GemTemp Gem(short id, short number) => new() { id = id, number = number };

    /// <summary>A catalogue of two templates: 5 (sword for class 2) and 6 (for any class).</summary>
    private static void Catalogue() => ItemsCatalogue.Install(
        new ItemTemplate { id = 5, clazz = 2 },
        new ItemTemplate { id = 6, clazz = -1 });

    /// <summary>
    /// Some builders write different fields depending on an argument. For sendAddItemTrade, kind 0
    /// writes a 16-bit id, kind 1 an 8-bit id and a 16-bit number, kind 2 an 8-bit id alone, and
    /// kind 9 only the kind. requestSellItem takes the id from the item if there is one (012C) and
    /// otherwise from the fourth argument (77 is 004D). buyGemItem repeats an id per unit, so 2 of
    /// gem 5 and 1 of gem 9 count as 3. The D8F0 that opens the server shop is -10000 in 16 bits.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameService> call, string frames)> Cases = new()
    {
        ["buy items, class of the template"] = (g =>
        {
            // Template 5 has class 2, so its entry ends in 02. Template 6 has class -1, and its
            // entry ends after 0001 with no class byte, so entries differ in length.
            Catalogue();
            ItemsCatalogue.ShopClass(-1);
            g.buyItem(List(Cart(3, 5), Cart(8, 6)));
        }, "18 02 03 0005 0001 02 08 0006 0001"),
        ["buy items, class chosen in the shop"] = (g =>
        {
            // The class chosen in the shop takes the place of the template's own: the entry ends
            // in 04, although template 5 says 2.
            Catalogue();
            ItemsCatalogue.ShopClass(4);
            g.buyItem(List(Cart(3, 5)));
        }, "18 01 03 0005 0001 04"),
        ["buy an item without template sends nothing"] = (g =>
        {
            // Id 99 lies outside the 16 slots of the installed array, so there is no template to
            // read a class from, and the whole purchase must be dropped instead of being sent in
            // part.
            Catalogue();
            g.buyItem(List(Cart(3, 99)));
        }, ""),
        ["buy potions"] = (g => g.buyPotion(List(Potion(2, 10), Potion(5, 300))), "18 02 04 0002 000A 04 0005 012C"),
        ["buy gems, one id per unit"] = (g => g.buyGemItem(List(Gem(5, 2), Gem(9, 1))), "4A 0003 0005 0005 0009"),
        ["buy no gems"] = (g => g.buyGemItem(List()), "4A 0000"),
        ["sell"] = (g => g.sellItem(300), "1C 012C"),
        ["sell a gem"] = (g => g.sellGemItem(300, 1), "4E 012C 01"),
        ["use"] = (g => g.useItem(7), "1D 0007"),
        ["drop"] = (g => g.giveItemToGround(7), "3D 0007"),
        ["throw away potions"] = (g => g.dellPotion(3), "EB 0003"),
        ["throw away a gem"] = (g => g.dellGemItem(9, 0, 1), "E9 00 0009 01"),
        ["throw away a special object, no locked flag"] = (g => g.dellGemItem(9, 1, 1), "E9 01 0009"),
        ["item details"] = (g => g.requestItemInfo(300, 15), "15 012C 000F"),
        ["use a special item"] = (g => g.doUseSpecialItem(4), "56 0004"),
        ["special shop"] = (g => g.buyItemShopSpecial(200), "55 C8"),
        ["repair all"] = (g => g.repairItem(2), "48 02"),
        ["into storage"] = (g => g.putItem2Bag(300), "44 012C"),
        ["out of storage"] = (g => g.getItemFromBag(300), "45 012C"),
        ["storage closed"] = (g => g.finishPutItem2Bag(), "46"),
        ["open the server shop"] = (g => g.dosendKhacMenu(), "B4 D8F0"),
        ["buy in the server shop"] = (g => g.dobuyitemShopnew(3, 2), "B4 0002 03"),
        ["buy in the server shop, entry cut to 8 bits"] = (g => g.dobuyitemShopnew(260, 2), "B4 0002 04"),
        ["stall: put an item on sale"] = (g => g.requestSellItem(1, 2, new ItemInInventory { itemID = 300 }, 0, 5000, true), "5C 01 01 02 012C 00001388 00"),
        ["stall: take a gem off sale"] = (g => g.requestSellItem(1, 2, null, 77, 0, false), "5C 00 01 02 004D 00000000 01"),
        ["stall sellers"] = (g => g.requestGetListUser(1, 2), "5E 00 01 02"),
        ["stall goods"] = (g => g.requestGetListItem(1, 2, 15), "5E 01 01 02 000F"),
        ["stall own goods"] = (g => g.requestGetListItemMain(1, 2, 15), "5E 02 01 02 000F"),
        ["stall purchase"] = (g => g.requestBuyItemUser(15, 1, 2, 300, 1), "5F 01 02 000F 012C 01"),
        ["trade invitation"] = (g => g.trade(15), "42 00 000F"),
        ["trade refused"] = (g => g.sendOk_notOkInviteTrafe(15, -1), "42 FF 000F"),
        ["trade an item"] = (g => g.sendAddItemTrade(300, 0, 0), "42 02 00 012C"),
        ["trade potions"] = (g => g.sendAddItemTrade(3, 1, 20), "42 02 01 03 0014"),
        ["trade an object"] = (g => g.sendAddItemTrade(3, 2, 0), "42 02 02 03"),
        ["trade another kind"] = (g => g.sendAddItemTrade(3, 9, 5), "42 02 09"),
        ["trade cancelled"] = (g => g.sendCancelTrade(15), "42 03 000F"),
        ["trade OK"] = (g => g.sendOkTrade(15), "42 04 000F"),
        ["trade confirmed"] = (g => g.sendConfirmTrade(), "42 05"),
        ["market offer"] = (g => g.doRequestSelItem(0, 300, 5000, 100), "3E 00 012C 00001388 00000064"),
        ["market search"] = (g => g.doSearchItemSell(10, 3, 1, 2, 5), "3E 02 0A 03 01 02 05"),
        ["market search by name"] = (g => g.doSearchByName("Kiếm"), "3E 07" + Wire.U("Kiếm")),
        ["market purchase"] = (g => g.doBuyItemShopOnline(513, 1), "3E 03 01 0201"),
        ["market take back"] = (g => g.doGetItemBackInventory(2), "3E 04 02"),
        ["market money"] = (g => g.doGetMoneySellInventory(), "3E 05"),
        ["market bid"] = (g => g.doBid(513, 2, 7000), "3E 06 02 0201 00001B58"),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry in Cases becomes a test without further change.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// The call runs with whatever its lambda installed; Reset goes along because the catalogue,
    /// shop class and craft option are static and shared with other test classes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Request_has_its_layout(string name) => RequestCapture.AssertLayout(Cases[name], ItemsCatalogue.Reset);
}
