/*
 * Turns each social action into one queued message through request, sendText or sendByte, which
 * log a throw and return normally. The rankings request runs the same steps by hand, with the wait
 * dialog opened first.
 */
namespace Orvanta;

// Social: map chat, private messages, friends and rankings.
public partial class GameService
{
    /// <summary>answer: 0 ask, 1 accept, -1 refuse.</summary>
    public void sendInfoAddFriend(int charID, int answer)
    {
        request(nameof(sendInfoAddFriend), CMD_ADD_FRIEND, w =>
        {
            // The id goes out as a short here but as an int in getDetailFriend, so the two layouts
            // are not interchangeable.
            w.writeShort(charID);
            w.writeByte(answer);
        });
    }

    public void removeFriend(string name) => sendText(nameof(removeFriend), REMOVE_FRIEND, name);

    public void sendMsgPrivate(string name, string text)
    {
        request(nameof(sendMsgPrivate), MESSAGE_PRIVATE, w =>
        {
            w.writeUTF(name);
            w.writeUTF(text);
        });
    }

    /// <summary>No caller: the friend list arrives without a request.</summary>
    public void getFriendList() => sendByte(nameof(getFriendList), CMD_GET_FRIENDLIST, 0);

    /// <summary>No caller.</summary>
    public void getDetailFriend(int charID)
    {
        // Shares its command with getFriendList; the first byte tells them apart, 0 there and 1
        // here, and 1 is followed by an id.
        request(nameof(getDetailFriend), CMD_GET_FRIENDLIST, w =>
        {
            w.writeByte(1);
            w.writeInt(charID);
        });
    }

    public void requestTopStronger_Righer(int type, int page)
    {
        try
        {
            Canvas.startWaitDlg();
            Message m = init(TOP_STRONGER_RICHER);
            m.writer().writeByte(type);
            m.writer().writeByte(page);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestTopStronger_Righer), e);
        }
    }

    public void chat(string text) => request(nameof(chat), CHAT, w => w.writeUTF(text));
}
