/*
 * Reads the step byte of a trade message and calls the matching method of the in-game screen,
 * reading first whatever that step carries. No trade state is kept here, and a step without a case
 * is ignored.
 */
namespace Orvanta;

// Trade: trade between two players (66): the first byte is the step; the in-game screen applies each one.
public partial class MessageHandler
{
    [Handles(TRADE)]
    private void readTrade(Message msg)
    {
        myReader r = msg.reader();
        sbyte step = r.readSByte();
        GameScr s = Canvas.gameScr;
        switch (step)
        {
            case 0:
                s.onRequestTrade(r.readShort());
                break;
            case 1:
                s.onOkTrade(r.readShort());
                break;
            case 2:
            {
                // The kind comes before the owner on the wire, though onItemTrade takes them the
                // other way round; the message goes along for the item data.
                sbyte kind = r.readSByte();
                short owner = r.readShort();
                s.onItemTrade(owner, msg, kind);
                break;
            }
            case 3:
                s.oncancelTrade();
                break;
            case 4:
                s.onFinishTrade();
                break;
            case 5:
                s.onConfirmTrade();
                break;
            case -1:
                s.onDeniedTrade(r.readShort());
                break;
            // This refusal only shows a notice that the invited player is already trading; unlike
            // step -1, no id is read and the screen's trade methods are not called.
            case -2:
                Canvas.startOKDlg("Người bạn mời đang trao đổi với người khác");
                break;
        }
    }
}
