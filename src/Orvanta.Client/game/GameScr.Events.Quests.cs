using Orvanta.Platform;

namespace Orvanta;

// Quests: the quest list message, the answer to giving a quest up, and the reward line.
public partial class GameScr
{
    /// <summary>CMD_NEW_QUEST (-64): one list of quests that all share the state of the message.</summary>
    public void onQuest(Message msg)
    {
        try
        {
            readQuestList(msg.reader());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // What was stored before the failing record stays.
            HostServices.Log.Warn("quest list cut short: " + e.Message);
        }
        // The quest pages offer to give up only while a quest is taken, and nothing else tells the client so.
        if (mainChar != null)
        {
            mainChar.receiveQuest = mainQuest is { stateQuest: STATE_WORKING or STATE_FINISH };
        }
        MenuWindows.refreshQuests();
        WindowInfoScr.refreshQuests();
    }

    private static void readQuestList(myReader r)
    {
        sbyte state = r.readByte();
        int n = r.readByte();
        if (state == STATE_UN_RECEIVE)
        {
            allQuestCanReceive.removeAllElements();
        }
        for (int i = 0; i < n; i++)
        {
            var q = new Quest(r.readShort()) { main_sub = r.readByte(), name = r.readUTF(), stateQuest = state };
            switch (state)
            {
                case STATE_UN_RECEIVE:
                    q.idNpcReceive = r.readByte();
                    splitLines(r.readUTF(), q.content);
                    q.type = r.readByte();
                    q.deltaLv = r.readByte();
                    break;
                case STATE_FINISH:
                    q.idNpcResponse = r.readByte();
                    splitLines(r.readUTF(), q.rescontent);
                    q.decript = r.readUTF();
                    q.infoGift = r.readUTF();
                    break;
                case STATE_WORKING:
                    readWorking(r, q);
                    break;
            }
            if (state == STATE_UN_RECEIVE)
            {
                allQuestCanReceive.addElement(q);
                if (isBeginner())
                {
                    idNpcReceive = q.idNpcReceive;
                    set_npc_request(q.idNpcReceive);
                }
            }
            if (q.idQuest >= 0)
            {
                mainQuest = q;
                if (subQuest != null && subQuest.idQuest == q.idQuest)
                {
                    subQuest = null;
                }
            }
            else if (q.main_sub == 2)
            {
                clanQuest = q;
            }
            else if (q.main_sub == 1)
            {
                subQuest = q;
            }
        }
    }

    private static void readWorking(myReader r, Quest q)
    {
        q.type = r.readByte();
        q.decript = r.readUTF();
        q.idNpcResponse = r.readByte();
        q.deltaLv = r.readByte();
        q.infoGift = r.readUTF();
        switch (q.type)
        {
            case Quest.TYPE_KILL_MONS:
                readTargets(r, out q.idMonsKill, out q.allMonsKilled, out q.totalMonskill);
                break;
            case Quest.TYPE_GET_ITEM:
                readTargets(r, out q.idItemGet, out q.allItemGet, out q.totalItemGet);
                break;
            case Quest.TYPE_KILL_MONSTER_LEVEL:
                q.allMonsKilled = [r.readShort()];
                q.totalMonskill = [r.readShort()];
                break;
        }
    }

    // A negative count from the server reads as none; the count is one byte, so at most 127 targets.
    private static void readTargets(myReader r, out short[] ids, out short[] counts, out short[] totals)
    {
        int m = System.Math.Max(0, (int)r.readByte());
        ids = new short[m];
        counts = new short[m];
        totals = new short[m];
        for (int k = 0; k < m; k++)
        {
            ids[k] = r.readShort();
            counts[k] = r.readShort();
            totals[k] = r.readShort();
        }
    }

    /// <summary>QUEST (52): closes the wait box the quest pages show after giving a quest up.</summary>
    public void isreceiveQuest(Message msg) => Canvas.endDlg();

    /// <summary>Message 54: no effect in this client.</summary>
    public void onFinishQuest(Message msg)
    {
    }

    /// <summary>Message 56: no effect in this client.</summary>
    public void onInfoQuestLogin(Message msg)
    {
    }

    /// <summary>GIFT_QUEST (59): the reward text as a chat-history line.</summary>
    public void onInfoGiftQuest(string text) => addChat(new ChatInfo((Actor?)null, text));
}
