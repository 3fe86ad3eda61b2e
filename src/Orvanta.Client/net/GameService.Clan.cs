/*
 * Sends the player's clan actions to the server, one method per action. Most hand a command and a
 * writer callback to request, or use the sendEmpty, sendText and sendByte helpers for simple
 * bodies. requestClanInfo and requestQuanLyBang build their message themselves. The order of the
 * writes is the message layout, so it can't be changed on this side alone.
 */
namespace Orvanta;

// Clan: founding, invitations, the clan's records, members, messages, chat, money and quests.
public partial class GameService
{
    public void registerClan() => sendEmpty(nameof(registerClan), REG_CLAN);

    public void chooseIconClan(int iconID, string name)
    {
        request(nameof(chooseIconClan), CHOOSE_ICON_CLAN, w =>
        {
            w.writeShort(iconID);
            w.writeUTF(name);
        });
    }

    /// <summary>type 0 invites; type 1 answers an invitation, with iss telling whether it was accepted.</summary>
    public void sendRequestAddClan(int id, int type, bool iss)
    {
        request(nameof(sendRequestAddClan), ADD_CLAN, w =>
        {
            w.writeByte(type);
            w.writeShort(id);
            // The flag is written for an answer only; an invitation ends after the id, and iss is
            // ignored.
            if (type == 1)
            {
                w.writeBoolean(iss);
            }
        });
    }

    public void requestClanInfo(int idClan)
    {
        try
        {
            Canvas.startWaitDlg();
            Message m = init(CLAN_INFO);
            m.writer().writeShort(idClan);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestClanInfo), e);
        }
    }

    public void requestEvictionClan(string name) => sendText(nameof(requestEvictionClan), EVICTION_CLAN, name);

    public void dissolveCLan() => sendEmpty(nameof(dissolveCLan), DISSOLVE_CLAN);

    public void outClan() => sendEmpty(nameof(outClan), OUT_CLAN);

    public void setSologan(string text) => sendText(nameof(setSologan), SET_SOLOGAN_CLAN, text);

    /// <summary>type 0 posts text, 1 opens the clan message list, 2 deletes message id; other types write the kind alone.</summary>
    public void msgClanAll(string? text, int type, int id)
    {
        request(nameof(msgClanAll), MSG_CLAN, w =>
        {
            w.writeByte(type);
            // text must not be null for type 0 and is unused otherwise; id counts for type 2
            // alone.
            if (type == 0)
            {
                w.writeUTF(text!);
            }
            else if (type == 2)
            {
                w.writeInt(id);
            }
        });
    }

    public void chatToClan(string text) => sendText(nameof(chatToClan), CHAT_CLAN, text);

    public void transMoney(int money) => request(nameof(transMoney), TRANS_MONEY_CLAN, w => w.writeInt(money));

    public void requestClanList(int idClan, int page)
    {
        request(nameof(requestClanList), CLAN_LIST, w =>
        {
            // The page goes first, the reverse of the parameter order.
            w.writeByte(page);
            w.writeShort(idClan);
        });
    }

    public void requestQuanLyBang(int idClan)
    {
        // init stands outside the try, so an exception from it reaches the caller; in
        // requestClanInfo the same exception goes to failed.
        Message m = init(CLAN_TOP_LIST);
        try
        {
            m.writer().writeShort(idClan);
        }
        catch (Exception e)
        {
            failedWriting(nameof(requestQuanLyBang), e);
        }
        trySend(nameof(requestQuanLyBang), m);
    }

    /// <summary>action 0 to 3; 1 accepts the offered clan quest.</summary>
    public void questClan(int type) => sendByte(nameof(questClan), QUEST_CLAN, type);
}
