namespace Orvanta;

// Storage, player stalls and the server-driven shop: the in-game screen reads most of them itself.
public partial class MessageHandler
{
    [Handles(PUT_ITEM_2_BAG)]
    private void readPutItem2Bag(Message msg)
    {
        Canvas.gameScr.onPutItem2Bag(msg.reader().readShort());
        Canvas.endDlg();
    }

    [Handles(GET_ITEM_OUT_BAG)]
    private void readGetItemOutBag(Message msg)
    {
        Canvas.gameScr.onGetItemFromBag(msg.reader().readShort());
        Canvas.endDlg();
    }

    [Handles(BUY_DEPOSITE_ITEM)]
    private void readBuyDepositeItem(Message msg)
    {
        myReader r = msg.reader();
        short itemId = r.readShort();
        short buyer = r.readShort();
        sbyte kind = r.readSByte();
        Canvas.gameScr.onBuyItemOfUser(itemId, buyer, kind);
    }

    [Handles(GET_DEPOSITE_ITEM)]
    private void readGetDepositeItem(Message msg) => Canvas.gameScr.onListInfoDepositeItem(msg);

    [Handles(REQUEST_SELL_ITEM)]
    private void readRequestSellItem(Message msg) => Canvas.gameScr.onUserSellItem(msg);

    /// <summary>A stall record: the asking price and the sockets, no maximum durability.</summary>
    internal static ItemInInventory readStallRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.clazz = it.charClazz;
        it.itemID = r.readShort();
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.prize = r.readInt();
        it.level = r.readSByte();
        it.durable = r.readShort();
        it.numKham = r.readSByte();
        it.totalKham = r.readSByte();
        readAttributes(r, it);
        readLooks(r, it);
        return it;
    }
}
