namespace Orvanta;

// Trade: trade between two players.
public partial class GameService
{
    // ---- trade between two players; the first byte is the step ----

    public void trade(int idUser) => sendTradeStep(nameof(trade), 0, idUser);

    /// <summary>answer: 1 accept, -1 refuse.</summary>
    public void sendOk_notOkInviteTrafe(int idUser, int answer) => sendTradeStep(nameof(sendOk_notOkInviteTrafe), answer, idUser);

    /// <summary>type 0: a bag item by id; 1: a potion kind (byte) with a count; 2: an owned object that is not an item (byte).</summary>
    public void sendAddItemTrade(int itemID, int type, int number)
    {
        request(nameof(sendAddItemTrade), TRADE, w =>
        {
            w.writeByte(2);
            w.writeByte(type);
            switch (type)
            {
                case 0:
                    w.writeShort(itemID);
                    break;
                case 1:
                    w.writeByte(itemID);
                    w.writeShort(number);
                    break;
                case 2:
                    w.writeByte(itemID);
                    break;
            }
        });
    }

    public void sendCancelTrade(int userid) => sendTradeStep(nameof(sendCancelTrade), 3, userid);

    public void sendOkTrade(int userid) => sendTradeStep(nameof(sendOkTrade), 4, userid);

    public void sendConfirmTrade() => sendByte(nameof(sendConfirmTrade), TRADE, 5);

    private void sendTradeStep(string builder, int step, int id)
    {
        request(builder, TRADE, w =>
        {
            w.writeByte(step);
            w.writeShort(id);
        });
    }
}
