/*
 * Delivers chat lines, private messages, friend requests, the friend list and rankings to the
 * screens that show them. Chat and private messages are read here, while friend data is left to
 * the in-game screen. Rankings split by their kind byte: the clan table is built here and shown
 * through showList, and the others go on to onFriendList with a heading.
 */
namespace Orvanta;

// Social: map chat, private messages, friends and rankings.
public partial class MessageHandler
{
    [Handles(CHAT)]
    private void readChat(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        string text = r.readUTF();
        Canvas.gameScr.onChat(id, text);
    }

    /// <summary>MESSAGE_PRIVATE (-5): pairs of sender and text, each into the sender's tab.</summary>
    [Handles(MESSAGE_PRIVATE)]
    private void readMessagePrivate(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readByte();
        // Each pair is delivered as soon as it is read, so a failure later in the message leaves
        // the earlier ones in their tabs. A zero or negative count delivers nothing.
        for (int i = 0; i < n; i++)
        {
            string sender = r.readUTFWhole();
            string text = r.readUTFWhole();
            MessageScr.gI().addTab(sender + ": " + text, sender, 0);
        }
    }

    /// <summary>CMD_ADD_FRIEND (101): someone asks to be the player's friend.</summary>
    [Handles(CMD_ADD_FRIEND)]
    private void readCmdAddFriend(Message msg) => Canvas.gameScr.onInfoFriend(msg);

    /// <summary>CMD_GET_FRIENDLIST (102): the friend list, stored for the list screen.</summary>
    [Handles(CMD_GET_FRIENDLIST)]
    private void readCmdGetFriendlist(Message msg) => Canvas.gameScr.onFriendList(msg, ListScr.FRIEND, "BẠN BÈ");

    /// <summary>TOP_STRONGER_RICHER (-19): a ranking; top clans are read here, player rankings by the game screen.</summary>
    [Handles(TOP_STRONGER_RICHER)]
    private void readTopStrongerRicher(Message msg)
    {
        myReader r = msg.reader();
        int kind = r.readByte();
        // The title is read for every kind, even where a fixed heading replaces it, because the
        // ranking's records start after it.
        string title = r.readUTFWhole();
        switch (kind)
        {
            case ListScr.TOP_CLAN:
            {
                int n = boundedCount(r, r.readShort(), 22);
                var list = new mVector();
                for (int i = 0; i < n; i++)
                {
                    // Initialisers run in the order written, so these lines are the record's wire
                    // layout and must not be sorted or regrouped.
                    list.addElement(new ClanInfo
                    {
                        id = r.readShort(),
                        name = r.readUTFWhole(),
                        master = r.readUTFWhole(),
                        level = r.readByte(),
                        members = r.readShort(),
                        money = r.readLong(),
                        nationID = r.readByte(),
                    });
                }
                showList(list, ListScr.TOP_CLAN, "TOP BANG HỘI");
                break;
            }
            case ListScr.TOP:
            case ListScr.TOP_CUC_BO:
                Canvas.gameScr.onFriendList(msg, kind, title);
                break;
            case ListScr.STRONGER:
                Canvas.gameScr.onFriendList(msg, kind, "TOP CAO THỦ");
                break;
            // Any kind not named above is shown as the wealth ranking, so a new kind needs its own
            // case before this one.
            default:
                Canvas.gameScr.onFriendList(msg, kind, "TOP ĐẠI GIA");
                break;
        }
    }
}
