namespace Orvanta;

// Market: the player market.
public partial class GameService
{
    // ---- player market; the first byte is the action ----

    /// <summary>type 0 offers the item for sale, with a price and a starting bid.</summary>
    public void doRequestSelItem(int type, int itemID, int price, int bidPrice)
    {
        request(nameof(doRequestSelItem), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(type);
            w.writeShort(itemID);
            w.writeInt(price);
            w.writeInt(bidPrice);
        });
    }

    public void doSearchItemSell(int level, int type, int color, int hang, int plus)
    {
        request(nameof(doSearchItemSell), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(2);
            w.writeByte(level);
            w.writeByte(type);
            w.writeByte(color);
            w.writeByte(hang);
            w.writeByte(plus);
        });
    }

    public void doSearchByName(string name)
    {
        request(nameof(doSearchByName), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(7);
            w.writeUTF(name);
        });
    }

    /// <summary>list: new goods or a search result.</summary>
    public void doBuyItemShopOnline(int index, int list)
    {
        request(nameof(doBuyItemShopOnline), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(3);
            w.writeByte(list);
            w.writeShort(index);
        });
    }

    public void doGetItemBackInventory(int index)
    {
        request(nameof(doGetItemBackInventory), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(4);
            w.writeByte(index);
        });
    }

    public void doGetMoneySellInventory() => sendByte(nameof(doGetMoneySellInventory), BUY_ITEM_SHOP, 5);

    /// <summary>list: 0, 1 or 2, the three bid dialogs.</summary>
    public void doBid(int index, int list, int price)
    {
        request(nameof(doBid), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(6);
            w.writeByte(list);
            w.writeShort(index);
            w.writeInt(price);
        });
    }
}
