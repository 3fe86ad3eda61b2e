namespace Orvanta;

// Social: map chat, friend requests and player lists.
public partial class GameScr
{
    /// <summary>CMD_ADD_FRIEND (101): sub-type 0 asks whether to become friends with the named player.</summary>
    public void onInfoFriend(Message msg)
    {
        myReader r = msg.reader();
        int sub = r.readByte();
        string name = r.readUTFWhole();
        short id = r.readShort();
        if (sub != 0)
        {
            return;
        }
        Canvas.startYesNoDlg(name + " muốn kết bạn với bạn", () =>
        {
            gameService.sendInfoAddFriend(id, 1);
            Canvas.endDlg();
        }, () =>
        {
            gameService.sendInfoAddFriend(id, -1);
            Canvas.endDlg();
        });
    }

    /// <summary>
    /// Reads the player cards of a list; the friend list (kind 0) is stored, the others are shown.
    /// The message is positioned after whatever the dispatcher read before the cards.
    /// </summary>
    public void onFriendList(Message msg, int type, string title)
    {
        myReader r = msg.reader();
        int n = r.readShort();
        // A card holds at least a name, head, level, item count, clan id and rank.
        if (n > 0 && (long)n * 8 > r.available())
        {
            throw new FormatException(n + " cards with " + r.available() + " bytes left");
        }
        bool ranked = type is ListScr.RIGHER or ListScr.STRONGER or ListScr.TOP or ListScr.TOP_CUC_BO;
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            var c = new Char { name = r.readUTFWhole(), currentHead = r.readByte(), level = r.readByte() };
            int k = r.readByte();
            var items = new mVector();
            for (int j = 0; j < k; j++)
            {
                var it = new ItemInInventory { clazz = r.readByte() };
                it.charClazz = it.clazz;
                c.clazz = it.clazz;
                it.idTemplate = r.readShort();
                it.level = r.readByte();
                it.plusTemplate = r.readByte();
                items.addElement(it);
            }
            c.idClan = r.readShort();
            c.isMaster = r.readByte();
            if (ranked)
            {
                c.charXu = r.readLong();
                c.luong = r.readInt();
                c.nationID = r.readByte();
            }
            if (type == ListScr.TOP)
            {
                c.congTrang = r.readInt();
                c.lienTram = r.readInt();
            }
            c.dir = 0;
            c.weapon_frame = 0;
            c.setWearingInfo(items);
            list.addElement(c);
        }
        if (list.size() == 0)
        {
            return;
        }
        if (type == ListScr.FRIEND)
        {
            ListScr.gI().freindList = list;
            return;
        }
        if (type is not (ListScr.CLAN or ListScr.RIGHER or ListScr.STRONGER or ListScr.MANAGER_LIST or ListScr.TOP or ListScr.TOP_CUC_BO))
        {
            // Clan messages and top clans have their own layouts; player cards are never shown under them.
            return;
        }
        ListScr l = ListScr.gI();
        l.setInfo(list, type, title);
        l.switchToMe();
        Canvas.endDlg();
    }

    /// <summary>Map chat from the server: queued for the logic step, which turns each line into a bubble.</summary>
    public void onChat(int id, string text)
    {
        Actor? speaker = findActorByID(id);
        if (speaker == null)
        {
            return;
        }
        lock (chatQueue)
        {
            chatQueue.Enqueue(new ChatInfo(speaker, text));
        }
        string name = speaker is Char c ? c.name : "";
        MessageScr.gI().addTab(name + ": " + text, null, 0);
    }
}
