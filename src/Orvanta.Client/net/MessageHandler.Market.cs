namespace Orvanta;

// Market: the player market: the in-game screen opens the market or refills one of its lists.
public partial class MessageHandler
{
    /// <summary>BUY_ITEM_SHOP (62): the tab byte, then the list it names.</summary>
    [Handles(BUY_ITEM_SHOP)]
    private void readBuyItemShop(Message msg) => Canvas.gameScr.onItemShopOnline(msg);

    /// <summary>A market record: no item id; the seller, the highest bidder, the price and the bid.</summary>
    internal static ItemInInventory readMarketRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.clazz = r.readSByte();
        it.charClazz = it.clazz;
        readShape(r, it);
        readSocketsAndLooks(r, it);
        it.nameCharSell = r.readUTF();
        it.nameCharBet = r.readUTF();
        it.prize = r.readInt();
        it.prizeBet = r.readInt();
        it.timeEnd = r.readLong();
        it.daySell = r.readUTF();
        readAttributes(r, it);
        it.isEnoughData = true;
        return it;
    }
}
