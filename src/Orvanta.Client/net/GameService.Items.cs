namespace Orvanta;

// Items: using items and special items, drinking potions, item details, the wearing of others.
public partial class GameService
{
    public void useItem(int itemID) => sendShort(nameof(useItem), USE_ITEM, itemID);

    public void requestItemInfo(int itemID, int id)
    {
        request(nameof(requestItemInfo), ITEM_INFO, w =>
        {
            w.writeShort(itemID);
            w.writeShort(id);
        });
    }

    public void doUseSpecialItem(int realID) => sendShort(nameof(doUseSpecialItem), USE_ITEM_SPECIAL, realID);

    public void usePotion(int type) => request(nameof(usePotion), USE_POTION, w => w.writeByte(type));

    /// <summary>No caller.</summary>
    public void requestWearingInfo(int isMe, int id)
    {
        request(nameof(requestWearingInfo), REQUEST_WEARING_INFO, w =>
        {
            w.writeByte(isMe);
            w.writeShort(id);
        });
    }

    /// <summary>type: 0 from the player menu, 1 from the equipment view of the windows.</summary>
    public void requestSomeOneInfo(int id, int type)
    {
        request(nameof(requestSomeOneInfo), VIEW_INFO, w =>
        {
            w.writeShort(id);
            w.writeByte(type);
        });
    }

    /// <summary>No caller.</summary>
    public void doRequestChangTypeItem(int type, int itemID)
    {
        request(nameof(doRequestChangTypeItem), CHANG_TYPE_ITEM, w =>
        {
            w.writeByte(type);
            w.writeShort(itemID);
        });
    }
}
