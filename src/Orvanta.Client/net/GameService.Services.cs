namespace Orvanta;

// Services: ferry travel, the boarding ticket and the ship, the card hand-over and card top-up.
public partial class GameService
{
    public void doMove2Map(int index, int mapID)
    {
        request(nameof(doMove2Map), MOVE_TO_MAP, w =>
        {
            w.writeByte(index);
            w.writeShort(mapID);
        });
    }

    public void buyTicket() => sendEmpty(nameof(buyTicket), BUY_TICKET);

    public void moveUpBoard() => sendEmpty(nameof(moveUpBoard), UP_TO_BOARD);

    /// <summary>x and y: the NPC's tile.</summary>
    public void giveCard2NPC(int x, int y)
    {
        request(nameof(giveCard2NPC), CARD_TO_NPC, w =>
        {
            w.writeByte(x);
            w.writeByte(y);
        });
    }

    /// <summary>Top-up by card; type 0 or 1 names the dialog it came from.</summary>
    public void onSendNapSMS(int type, string cardType, string cardID, string cardCode)
    {
        request(nameof(onSendNapSMS), CMD_NAP_SMS, w =>
        {
            w.writeByte(type);
            w.writeUTF(cardType);
            w.writeUTF(cardID);
            w.writeUTF(cardCode);
        });
    }
}
