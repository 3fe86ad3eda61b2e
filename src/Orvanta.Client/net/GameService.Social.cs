namespace Orvanta;

/// <summary>Party, friend, clan and chat requests.</summary>
public partial class GameService
{
    // ---- parties ----

    /// <summary>The invitation itself follows only once the server confirms the new party.</summary>
    public void requestCreateParty(int charID) =>
        request(nameof(requestCreateParty), CREATE_PARTY, w => w.writeInt(charID));

    public void invite2Party(int idUser) => invite2Party(idUser, 0);

    public void invite2Party(int idUser, int type)
    {
        request(nameof(invite2Party), ADD_TO_PARTY, w =>
        {
            w.writeByte(type);
            w.writeShort(idUser);
        });
    }

    /// <summary>No caller.</summary>
    public void joinParty(int partyID) => sendShort(nameof(joinParty), ADD_TO_PARTY, partyID);

    public void outParty()
    {
    }

    /// <summary>type: 0 kick, 1 disband (id 0), 2 leave (the own id).</summary>
    public void kickOutParty(int id, int type)
    {
        request(nameof(kickOutParty), KICK_PARTY, w =>
        {
            w.writeByte(type);
            w.writeShort(id);
        });
    }

    // ---- friends, chat and other players ----

    /// <summary>answer: 0 ask, 1 accept, -1 refuse.</summary>
    public void sendInfoAddFriend(int charID, int answer)
    {
        request(nameof(sendInfoAddFriend), CMD_ADD_FRIEND, w =>
        {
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

    /// <summary>type: 0 from the player menu, 1 from the equipment view of the windows.</summary>
    public void requestSomeOneInfo(int id, int type)
    {
        request(nameof(requestSomeOneInfo), VIEW_INFO, w =>
        {
            w.writeShort(id);
            w.writeByte(type);
        });
    }

    /// <summary>No caller: the friend list arrives without a request.</summary>
    public void getFriendList() => sendByte(nameof(getFriendList), CMD_GET_FRIENDLIST, 0);

    /// <summary>No caller.</summary>
    public void getDetailFriend(int charID)
    {
        request(nameof(getDetailFriend), CMD_GET_FRIENDLIST, w =>
        {
            w.writeByte(1);
            w.writeInt(charID);
        });
    }

    // ---- clans ----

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

    public void transMoney(int money) => request(nameof(transMoney), TRANS_MONEY_CLAN, w => w.writeInt(money));

    public void requestClanList(int idClan, int page)
    {
        request(nameof(requestClanList), CLAN_LIST, w =>
        {
            w.writeByte(page);
            w.writeShort(idClan);
        });
    }

    public void requestQuanLyBang(int idClan)
    {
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

    private void sendText(string builder, sbyte command, string text) =>
        request(builder, command, w => w.writeUTF(text));
}
