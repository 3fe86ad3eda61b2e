/*
 * Keeps the client's view of the party in step with the server. The roster is Char.party, while
 * the own character holds the party's id and its leader's id, both -1 outside a party. Server
 * messages enter through onCreadtePTOK, onAdd2Party and onKickOutParty; the answer to an
 * invitation leaves through sendPartyAnswer. Every way out of the party ends in leaveParty, which
 * resets the ids and the roster together.
 */
using Orvanta.Platform;

namespace Orvanta;

// Party: the own party created, invitations with their answer, members joining and leaving.
public partial class GameScr
{
    /// <summary>CREATE_PARTY (48): the own character leads the new party; a pending invitation goes out now.</summary>
    public void onCreadtePTOK(int partyId)
    {
        // Without an own character nothing changes, and a waiting invitation stays in
        // tempIDActorParty.
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        me.IDParty = (short)partyId;
        me.IDMasterParty = me.ID;
        // -1 means no invitation is waiting. The id is cleared once used, so creating another
        // party does not invite the same character again.
        if (tempIDActorParty != -1)
        {
            gameService.invite2Party(tempIDActorParty);
            tempIDActorParty = -1;
        }
    }

    /// <summary>ADD_TO_PARTY (49): an invitation (0), a newcomer (1), a refusal (2) or the member list (3).</summary>
    public void onAdd2Party(Message msg)
    {
        myReader r = msg.reader();
        switch (r.readByte())
        {
            case 0:
            {
                short partyId = r.readShort();
                short inviterId = r.readShort();
                string inviter = r.readUTF();
                sbyte level = r.readByte();
                // The value is not used but has to be read: acceptParty continues from this
                // position, with the inviter's last byte and then the other members.
                r.readShort();
                // Hunting on its own with automatic party on, the player is not asked, unless
                // invitations are switched off.
                if (autoFight && Canvas.autoTab is { isAutoParty: true } && !onoffInvite)
                {
                    acceptParty(r, partyId, inviterId, inviter, level);
                    break;
                }
                // The yes command captures the reader, and the rest of the message is parsed only
                // when the player agrees. Nothing else may read from it in the meantime.
                Canvas.startYesNoDlg(inviter + " mời bạn tham gia nhóm.",
                    () => acceptParty(r, partyId, inviterId, inviter, level),
                    () =>
                    {
                        sendPartyAnswer(2, inviterId);
                        Canvas.endDlg();
                    });
                break;
            }
            case 1:
            {
                PartyInfo joined = readMember(r);
                MainChar? me = mainChar;
                // Tested before the newcomer is added, while an empty roster still shows that this
                // is the first one. The own character then becomes the leader.
                if (Char.party.size() == 0 && me != null)
                {
                    me.IDMasterParty = me.ID;
                }
                Char.party.addElement(joined);
                addChat(new ChatInfo((Actor?)null, joined.name + " đã tham gia nhóm."));
                break;
            }
            case 2:
                Canvas.startOKDlg(r.readUTF() + " từ chối vào nhóm.");
                break;
            case 3:
                // The list carries no count, so records are read until the message is used up.
                // They are appended to the roster, which is not cleared first.
                while (r.available() > 0)
                {
                    PartyInfo m = readMember(r);
                    addChat(new ChatInfo((Actor?)null, m.name + " đã vào nhóm."));
                    Char.party.addElement(m);
                }
                break;
        }
    }

    private static void acceptParty(myReader r, short partyId, short inviterId, string inviter, sbyte level)
    {
        // The answer goes out before the members are read, so a cut list cannot hold it back.
        sendPartyAnswer(1, inviterId);
        try
        {
            Char.party.addElement(new PartyInfo(inviterId, inviter, level, r.readByte()));
            MainChar? me = mainChar;
            // Leader and party are set before the remaining members are read. If the list breaks
            // off there, both ids and the members read so far are kept.
            if (me != null)
            {
                me.IDMasterParty = inviterId;
                me.IDParty = partyId;
            }
            while (r.available() > 0)
            {
                Char.party.addElement(readMember(r));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("party members cut short: " + e.Message);
        }
        addChat(new ChatInfo((Actor?)null, "Đã tham gia nhóm"));
        Canvas.endDlg();
    }

    /// <summary>
    /// Reads one record in wire order: id, name, level and a last byte. The newcomer, the member
    /// list and acceptParty all depend on this order.
    /// </summary>
    private static PartyInfo readMember(myReader r)
    {
        short id = r.readShort();
        string name = r.readUTF();
        sbyte level = r.readByte();
        return new PartyInfo(id, name, level, r.readByte());
    }

    /// <summary>The answer to an invitation goes out as its own party message: 1 accept, 2 refuse, then the inviter.</summary>
    private static void sendPartyAnswer(int answer, short inviterId)
    {
        // A failed send is only logged, so the caller still updates the roster or closes its
        // dialog. Without a session nothing is sent.
        try
        {
            var m = new Message(Cmd_message.ADD_TO_PARTY);
            m.writer().writeByte(answer);
            m.writer().writeShort(inviterId);
            gameService.session?.sendMessage(m);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("party answer not sent: " + e.Message);
        }
    }

    /// <summary>KICK_PARTY (50): kicked (0), the party ended (1) or left (2), with the character concerned.</summary>
    public void onKickOutParty(Message msg)
    {
        myReader r = msg.reader();
        int sub = r.readByte();
        // Handled before the character id is read, as the end of the party concerns everyone in
        // it.
        if (sub == 1)
        {
            leaveParty();
            return;
        }
        if (sub != 0 && sub != 2)
        {
            return;
        }
        short id = r.readShort();
        MainChar? me = mainChar;
        if (me != null && me.ID == id)
        {
            leaveParty();
            addChat(new ChatInfo((Actor?)null, sub == 0 ? "Bị đuổi khỏi nhóm" : "Rời khỏi nhóm"));
            return;
        }
        // The name comes from the removal itself; if it is empty, or there is no own character, no
        // chat line appears.
        string name = me?.removeUserParty(id) ?? "";
        if (name.Length > 0)
        {
            addChat(new ChatInfo((Actor?)null, name + (sub == 0 ? " bị đuổi khỏi nhóm" : " rời khỏi nhóm")));
        }
        // With nobody left in the roster, the own character's party ids are reset as well.
        if (Char.party.size() == 0)
        {
            leaveParty();
        }
    }

    private static void leaveParty()
    {
        if (mainChar is MainChar me)
        {
            me.IDParty = -1;
            me.IDMasterParty = -1;
        }
        Char.party.removeAllElements();
    }
}
