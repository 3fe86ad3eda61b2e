namespace Orvanta;

// The player market: the in-game screen opens the market or refills one of its lists.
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
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
        it.numKham = r.readSByte();
        it.totalKham = r.readSByte();
        it.colorName = r.readSByte();
        it.heItem = r.readSByte();
        it.beKicked = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.islock = r.readSByte();
        it.nameCharSeal = r.readUTF();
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
