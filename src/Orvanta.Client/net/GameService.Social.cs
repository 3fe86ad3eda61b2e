namespace Orvanta;

/// <summary>Party, friend, clan and chat requests.</summary>
public partial class GameService
{
    // ---- parties ----

    /// <summary>The invitation itself follows only once the server confirms the new party.</summary>
    public void requestCreateParty(int charID)
    {
        try
        {
            Message m = init(CREATE_PARTY);
            m.writer().writeInt(charID);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestCreateParty), e);
        }
    }

    public void invite2Party(int idUser) => invite2Party(idUser, 0);

    public void invite2Party(int idUser, int type)
    {
        try
        {
            Message m = init(ADD_TO_PARTY);
            m.writer().writeByte(type);
            m.writer().writeShort(idUser);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(invite2Party), e);
        }
    }

    /// <summary>No caller.</summary>
    public void joinParty(int partyID) => sendShort(nameof(joinParty), ADD_TO_PARTY, partyID);

    public void outParty()
    {
    }

    /// <summary>type: 0 kick, 1 disband (id 0), 2 leave (the own id).</summary>
    public void kickOutParty(int id, int type)
    {
        try
        {
            Message m = init(KICK_PARTY);
            m.writer().writeByte(type);
            m.writer().writeShort(id);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(kickOutParty), e);
        }
    }

    // ---- friends, chat and other players ----

    /// <summary>answer: 0 ask, 1 accept, -1 refuse.</summary>
    public void sendInfoAddFriend(int charID, int answer)
    {
        try
        {
            Message m = init(CMD_ADD_FRIEND);
            m.writer().writeShort(charID);
            m.writer().writeByte(answer);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(sendInfoAddFriend), e);
        }
    }

    public void removeFriend(string name) => sendText(nameof(removeFriend), REMOVE_FRIEND, name);

    public void sendMsgPrivate(string name, string text)
    {
        try
        {
            Message m = init(MESSAGE_PRIVATE);
            m.writer().writeUTF(name);
            m.writer().writeUTF(text);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(sendMsgPrivate), e);
        }
    }

    /// <summary>type: 0 from the player menu, 1 from the equipment view of the windows.</summary>
    public void requestSomeOneInfo(int id, int type)
    {
        try
        {
            Message m = init(VIEW_INFO);
            m.writer().writeShort(id);
            m.writer().writeByte(type);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestSomeOneInfo), e);
        }
    }

    /// <summary>No caller: the friend list arrives without a request.</summary>
    public void getFriendList() => sendByte(nameof(getFriendList), CMD_GET_FRIENDLIST, 0);

    /// <summary>No caller.</summary>
    public void getDetailFriend(int charID)
    {
        try
        {
            Message m = init(CMD_GET_FRIENDLIST);
            m.writer().writeByte(1);
            m.writer().writeInt(charID);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(getDetailFriend), e);
        }
    }

    // ---- clans ----

    public void registerClan() => sendEmpty(nameof(registerClan), REG_CLAN);

    public void chooseIconClan(int iconID, string name)
    {
        try
        {
            Message m = init(CHOOSE_ICON_CLAN);
            m.writer().writeShort(iconID);
            m.writer().writeUTF(name);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(chooseIconClan), e);
        }
    }

    /// <summary>type 0 invites; type 1 answers an invitation, with iss telling whether it was accepted.</summary>
    public void sendRequestAddClan(int id, int type, bool iss)
    {
        try
        {
            Message m = init(ADD_CLAN);
            m.writer().writeByte(type);
            m.writer().writeShort(id);
            if (type == 1)
            {
                m.writer().writeBoolean(iss);
            }
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(sendRequestAddClan), e);
        }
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
        try
        {
            Message m = init(MSG_CLAN);
            m.writer().writeByte(type);
            if (type == 0)
            {
                m.writer().writeUTF(text!);
            }
            else if (type == 2)
            {
                m.writer().writeInt(id);
            }
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(msgClanAll), e);
        }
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

    public void transMoney(int money)
    {
        try
        {
            Message m = init(TRANS_MONEY_CLAN);
            m.writer().writeInt(money);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(transMoney), e);
        }
    }

    public void requestClanList(int idClan, int page)
    {
        try
        {
            Message m = init(CLAN_LIST);
            m.writer().writeByte(page);
            m.writer().writeShort(idClan);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(requestClanList), e);
        }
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

    private void sendText(string builder, sbyte command, string text)
    {
        try
        {
            Message m = init(command);
            m.writer().writeUTF(text);
            send(m);
        }
        catch (Exception e)
        {
            failed(builder, e);
        }
    }
}
