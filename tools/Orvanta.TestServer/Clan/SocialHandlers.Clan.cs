/*
 * Keeps the test server's clans in memory and answers the clan commands that RegisterClans enters
 * in the handler table. A handler that needs arguments reads them through TryRead, and one that
 * acts for a player finds the character with Me. Two maps must agree: clanOf leads from a
 * character's name to a clan id, and clans from that id to the Clan holding the member names. Both
 * are changed under gate. Here membership begins in OnChooseIcon, or in OnAddClan once an
 * invitation stored in clanInvites is accepted, and ends in OnLeaveClan or OnEvict.
 */
namespace Orvanta.TestServer;

/// <summary>
/// The clans:
/// <list type="bullet">
/// <item>a clan line (-18) goes to every member on line, the sender included, as "name: text";</item>
/// <item>the clan "Rồng Vàng" (master ThanhPhong, member TieuMai) exists from the start; "/clan" in map chat
/// brings its invitation (-11 sub 0), a player founds a clan of its own (-9, -10) and invites (-11);</item>
/// <item>member lists (-7), managers (-53), clan messages (-17), clan records (-12), expelling (-13);</item>
/// <item>the clan quest (-37, action 0) is offered to a member as its text and reward;</item>
/// <item>a donation (-20) moves coins from the purse into the clan's funds and sends the purse;</item>
/// <item>leaving (-15) takes a member out of its clan (its master must dissolve instead); dissolving (-14)
/// marks the master's clan dissolved, and a second time restores it.</item>
/// </list>
/// The clans live in the social state (one lock, by character name), as friends do.
/// </summary>
public sealed partial class SocialHandlers
{
    /// <summary>
    /// A live, shared record: ClanOf and Members hand out this object itself, not a copy. Members
    /// and Messages are plain lists, so walk or change them only while holding gate. Founding puts
    /// the master into Members too, so the count includes the master.
    /// </summary>
    public sealed class Clan
    {
        public short Id { get; init; }
        public string Name { get; init; } = "";
        public string Master { get; set; } = "";
        public short Icon { get; init; }
        public List<string> Members { get; } = [];
        public List<(int Id, string Writer, string Content)> Messages { get; } = [];
    }

    public const string ClanQuestText = "Nhiệm vụ bang: diệt 10 con sói ở cánh đồng phía đông làng rồi báo lại với trưởng làng.";

    /// <summary>The purse of a character, for donations; none keeps every donation refused.</summary>
    public Func<short, ServiceHandlers.Purse>? PurseOf { get; set; }

    /// <summary>
    /// Clan id to clan. Code that removes an entry must also clear the clanOf entries naming it,
    /// because OnEvict indexes this map directly and would throw on an absent id.
    /// </summary>
    private readonly Dictionary<short, Clan> clans = new();
    /// <summary>
    /// Character name to clan id, at most one clan per character. It changes in the same lock as
    /// the clan's Members, or the two would disagree about who belongs.
    /// </summary>
    private readonly Dictionary<string, short> clanOf = new();
    /// <summary>
    /// Invited character's id to the inviter's id. There is one open invitation per character, so a
    /// later one replaces the earlier.
    /// </summary>
    private readonly Dictionary<short, short> clanInvites = new();
    /// <summary>
    /// Starts at 2, which leaves id 1 free; ClanSkillHandlers gives the running clan skills to id 1
    /// only.
    /// </summary>
    private short nextClan = 2;
    /// <summary>
    /// One counter for the messages of all clans, so a message id is not repeated from one clan to
    /// another.
    /// </summary>
    private int nextMessage = 1;
    /// <summary>
    /// Clan id to donated coins; an absent entry counts as 0, so a clan needs no entry before its
    /// first donation.
    /// </summary>
    private readonly Dictionary<short, long> clanFunds = new();
    /// <summary>
    /// Only a mark: a dissolved clan keeps its entries in clans and clanOf, which is what lets a
    /// second request restore it.
    /// </summary>
    private readonly HashSet<short> dissolvedClans = new();

    /// <summary>
    /// GardenHandlers registers CLAN_INFO and CLAN_LIST only where Find gives null, so calling this
    /// first leaves both commands to the handlers here.
    /// </summary>
    private void RegisterClans(HandlerTable table)
    {
        table.Register(CHAT_CLAN, OnClanChat);
        table.Register(REG_CLAN, OnRegClan);
        table.Register(CHOOSE_ICON_CLAN, OnChooseIcon);
        table.Register(ADD_CLAN, OnAddClan);
        table.Register(CLAN_LIST, OnClanList);
        table.Register(CLAN_TOP_LIST, OnClanManagers);
        table.Register(CLAN_INFO, OnClanInfo);
        table.Register(EVICTION_CLAN, OnEvict);
        table.Register(MSG_CLAN, OnClanMessages);
        table.Register(QUEST_CLAN, OnClanQuest);
        table.Register(TRANS_MONEY_CLAN, OnDonate);
        table.Register(OUT_CLAN, OnLeaveClan);
        table.Register(DISSOLVE_CLAN, OnDissolveClan);
    }

    /// <summary>The clan of a character, for tests.</summary>
    public Clan? ClanOf(string name)
    {
        lock (gate)
        {
            // Null both for a character without a clan and for an id missing from clans. The lock
            // covers the lookup only, not later use of the returned clan.
            return clanOf.TryGetValue(name, out short id) ? clans.GetValueOrDefault(id) : null;
        }
    }

    public long FundsOf(short clanId)
    {
        lock (gate)
        {
            return clanFunds.GetValueOrDefault(clanId);
        }
    }

    public bool IsDissolved(short clanId)
    {
        lock (gate)
        {
            return dissolvedClans.Contains(clanId);
        }
    }

    private void OnClanQuest(ClientConnection c, ClientFrame f)
    {
        int action = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "clan quest", r => action = r.ReadSByte()) || me == null)
        {
            return;
        }
        if (ClanOf(me.Name) == null)
        {
            Notice(c, "Bạn chưa có bang hội.");
            return;
        }
        // Only action 0 is answered; a member sending another action gets no reply.
        if (action == 0)
        {
            c.Send(QUEST_CLAN, new PayloadWriter().WriteByte(2).WriteUTF(ClanQuestText).WriteUTF("Bình máu bang"));
        }
    }

    private void OnDonate(ClientConnection c, ClientFrame f)
    {
        int money = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "donation", r => money = r.ReadInt()) || me == null)
        {
            return;
        }
        Clan? clan = ClanOf(me.Name);
        ServiceHandlers.Purse? purse = PurseOf?.Invoke(me.Id);
        // Zero and negative amounts stop here, so a donation cannot draw coins out of the funds.
        if (clan == null || purse == null || money <= 0)
        {
            Notice(c, "Không thể quyên góp.");
            return;
        }
        // Payment comes before the credit: when the purse cannot pay, the funds stay as they were.
        if (!purse.TryPay(money))
        {
            Notice(c, "Không đủ xu.");
            return;
        }
        lock (gate)
        {
            // The sum is a long. With no entry yet, a donation of 50 stores 0 + 50 = 50, and a
            // further 30 makes it 80.
            clanFunds[clan.Id] = clanFunds.GetValueOrDefault(clan.Id) + money;
        }
        // Sent after the payment, so that the client sees the purse as the donation left it.
        c.Send(CHAR_INVENTORY, purse.Message());
    }

    private void OnLeaveClan(ClientConnection c, ClientFrame f)
    {
        WorldChar? me = Me(c);
        if (me == null)
        {
            return;
        }
        lock (gate)
        {
            if (!clanOf.TryGetValue(me.Name, out short id) || !clans.TryGetValue(id, out Clan? clan))
            {
                return;
            }
            // Refusing the master keeps Master naming someone who is still in Members.
            if (clan.Master == me.Name)
            {
                Notice(c, "Bang chủ không thể rời bang.");
                return;
            }
            clan.Members.Remove(me.Name);
            clanOf.Remove(me.Name);
        }
    }

    private void OnDissolveClan(ClientConnection c, ClientFrame f)
    {
        WorldChar? me = Me(c);
        if (me == null)
        {
            return;
        }
        lock (gate)
        {
            if (!clanOf.TryGetValue(me.Name, out short id) || !clans.TryGetValue(id, out Clan? clan) || clan.Master != me.Name)
            {
                Notice(c, "Chỉ bang chủ mới giải tán được bang.");
                return;
            }
            // Remove doubles as the test. On the first request it finds nothing and returns false,
            // so the id is added; on the second it takes the id out and returns true, so nothing
            // is added.
            if (!dissolvedClans.Remove(id))
            {
                dissolvedClans.Add(id);
            }
        }
    }

    private void OnClanChat(ClientConnection c, ClientFrame f)
    {
        string text = "";
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "clan chat", r => text = r.ReadUTF()) || me == null || text.Trim().Length == 0)
        {
            return;
        }
        Clan? clan = ClanOf(me.Name);
        if (clan == null)
        {
            Notice(c, "Bạn chưa có bang hội.");
            return;
        }
        // Encoded once, and the same bytes go to each member on line.
        byte[] line = new PayloadWriter().WriteUTF(me.Name + ": " + Cut(text)).ToArray();
        foreach (ClientConnection m in OnlineMembers(clan))
        {
            m.Send(CHAT_CLAN, line);
        }
    }

    private List<ClientConnection> OnlineMembers(Clan clan)
    {
        List<string> names;
        lock (gate)
        {
            // The names are copied under the lock, so the world lookups and the sends can run
            // without it while others join or leave.
            names = [.. clan.Members];
        }
        // The pattern drops names the world does not find, bots without a connection and closed
        // connections, which is why the two ! operators below it hold.
        return names.Select(world.FindByName).Where(w => w?.Connection is { IsClosed: false }).Select(w => w!.Connection!).ToList();
    }

    private void OnRegClan(ClientConnection c, ClientFrame f)
    {
        WorldChar? me = Me(c);
        if (me == null)
        {
            return;
        }
        if (ClanOf(me.Name) != null)
        {
            Notice(c, "Bạn đã có bang hội.");
            return;
        }
        // The count comes first, then the icon ids 0 to 5. Nothing is founded yet; that happens
        // when OnChooseIcon receives an icon and a name.
        var w = new PayloadWriter().WriteShort(6);
        for (int i = 0; i < 6; i++)
        {
            w.WriteShort(i);
        }
        c.Send(REG_CLAN, w.WriteUTF(""));
    }

    private void OnChooseIcon(ClientConnection c, ClientFrame f)
    {
        short icon = 0;
        string name = "";
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "clan founding", r => { icon = r.ReadShort(); name = r.ReadUTF().Trim(); }) || me == null || name.Length == 0)
        {
            return;
        }
        Clan clan;
        lock (gate)
        {
            // Checked again under the lock that also adds the clan, so two requests from one
            // character cannot both found one.
            if (clanOf.ContainsKey(me.Name) || clans.Values.Any(k => k.Name == name))
            {
                Notice(c, "Không thể lập bang " + name + ".");
                return;
            }
            clan = new Clan { Id = nextClan++, Name = Cut(name), Master = me.Name, Icon = icon };
            clan.Members.Add(me.Name);
            clans[clan.Id] = clan;
            clanOf[me.Name] = clan.Id;
        }
        c.Send(CHOOSE_ICON_CLAN, new PayloadWriter().WriteShort(clan.Id).WriteUTF("Bang " + clan.Name + " đã được thành lập."));
    }

    private void OnAddClan(ClientConnection c, ClientFrame f)
    {
        int type = 0;
        short id = 0;
        bool yes = false;
        WorldChar? me = Me(c);
        // The id depends on the type: with type 0 it is the character to invite, otherwise the
        // inviter being answered. The yes/no flag is read only for type 1.
        if (!TryRead(c, f, "clan invitation", r => { type = r.ReadSByte(); id = r.ReadShort(); if (type == 1) yes = r.ReadBoolean(); }) || me == null)
        {
            return;
        }
        if (type == 0)
        {
            WorldChar? target = world.Find(id);
            Clan? mine = ClanOf(me.Name);
            // Only a clan's master may invite, and only a connected character without a clan. The
            // null test on mine must come before its Master is read.
            if (target?.Connection == null || mine == null || mine.Master != me.Name || ClanOf(target.Name) != null)
            {
                Notice(c, "Không thể mời người này.");
                return;
            }
            if (RefusesInvites(target.Name))
            {
                Notice(c, InvitesOffText);
                return;
            }
            lock (gate)
            {
                clanInvites[target.Id] = me.Id;
            }
            target.Connection.Send(ADD_CLAN, new PayloadWriter().WriteByte(0).WriteShort(me.Id).WriteUTF(me.Name + " mời bạn vào bang " + mine.Name + "."));
            return;
        }
        WorldChar? inviter;
        Clan? clan;
        lock (gate)
        {
            // An answer counts only if it names the inviter on record, so a reply to an invitation
            // since replaced is ignored.
            if (!clanInvites.TryGetValue(me.Id, out short from) || from != id)
            {
                return;
            }
            // Used up by yes and no alike; a second answer finds no entry.
            clanInvites.Remove(me.Id);
            inviter = world.Find(id);
            // The clan is looked up now, not when the invitation was sent, so the newcomer joins
            // the clan the inviter belongs to at this moment.
            clan = inviter != null && clanOf.TryGetValue(inviter.Name, out short cid) ? clans.GetValueOrDefault(cid) : null;
            if (yes && clan != null && !clanOf.ContainsKey(me.Name))
            {
                clan.Members.Add(me.Name);
                clanOf[me.Name] = clan.Id;
            }
        }
        if (clan == null)
        {
            return;
        }
        if (!yes)
        {
            if (inviter?.Connection != null)
            {
                inviter.Connection.Send(ADD_CLAN, new PayloadWriter().WriteByte(1).WriteUTF(me.Name + " từ chối vào bang.").WriteBoolean(false));
            }
            return;
        }
        byte[] result = new PayloadWriter().WriteByte(1).WriteUTF(me.Name + " đã vào bang " + clan.Name + ".").WriteBoolean(true)
            .WriteShort(me.Id).WriteShort(clan.Id).ToArray();
        c.Send(ADD_CLAN, result);
        // The inviter gets the result only on the same map as the newcomer. A connected inviter on
        // another map matches neither branch and hears nothing.
        if (inviter?.Connection != null && inviter.Connection != c && inviter.Map == me.Map)
        {
            inviter.Connection.Send(ADD_CLAN, result);
        }
        else if (inviter != null && inviter.Connection == null)
        {
            // A master that is a bot greets the newcomer on the clan channel.
            c.Send(CHAT_CLAN, new PayloadWriter().WriteUTF(inviter.Name + ": Chào mừng " + me.Name + " vào bang " + clan.Name + "!"));
        }
    }

    private (Clan Clan, List<WorldChar> Cards)? Members(short id)
    {
        lock (gate)
        {
            if (!clans.TryGetValue(id, out Clan? clan))
            {
                return null;
            }
            // A member the world does not know still gets a card, a WorldChar with only its name
            // set, so the number of cards equals the number of members.
            return (clan, clan.Members.Select(n => world.FindByName(n) ?? new WorldChar { Name = n }).ToList());
        }
    }

    private void OnClanList(ClientConnection c, ClientFrame f)
    {
        int page = 0;
        short id = 0;
        // Members gives null for an unknown clan id; the pattern then fails and the request goes
        // unanswered.
        if (!TryRead(c, f, "member list", r => { page = r.ReadSByte(); id = r.ReadShort(); }) || Members(id) is not var (clan, cards))
        {
            return;
        }
        List<WorldChar> shown = Page(cards, page);
        c.Send(CLAN_LIST, Cards(new PayloadWriter().WriteUTF("Thành viên " + clan.Name), shown, 1, clan));
    }

    private void OnClanManagers(ClientConnection c, ClientFrame f)
    {
        short id = 0;
        if (!TryRead(c, f, "manager list", r => id = r.ReadShort()) || Members(id) is not var (clan, cards))
        {
            return;
        }
        // The master is the only manager, so this leaves at most one card.
        List<WorldChar> shown = cards.Where(k => k.Name == clan.Master).ToList();
        c.Send(CLAN_TOP_LIST, Cards(new PayloadWriter().WriteUTF("Quản lý " + clan.Name), shown, 6, clan));
    }

    private void OnClanInfo(ClientConnection c, ClientFrame f)
    {
        short id = 0;
        if (!TryRead(c, f, "clan record", r => id = r.ReadShort()) || Members(id) is not var (clan, cards))
        {
            return;
        }
        // The count covers members who are off line too. The first long grows with it: two members
        // give 10000 × 2 = 20000.
        c.Send(CLAN_INFO, new PayloadWriter().WriteShort(clan.Id).WriteUTF(clan.Name).WriteUTF(clan.Master).WriteByte(1)
            .WriteShort(cards.Count).WriteLong(10000L * cards.Count).WriteLong(0).WriteLong(0).WriteUTF("01/01/2026")
            .WriteUTF("Cùng nhau tiến lên").WriteBoolean(false).WriteByte(0));
    }

    private void OnEvict(ClientConnection c, ClientFrame f)
    {
        string name = "";
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "expelling", r => name = r.ReadUTF()) || me == null)
        {
            return;
        }
        lock (gate)
        {
            // The sender must be the master, may not expel itself, and the named character must be
            // in the same clan; otherwise nothing happens and no notice is sent.
            if (!clanOf.TryGetValue(me.Name, out short id) || clans[id].Master != me.Name || name == me.Name
                || !clanOf.TryGetValue(name, out short theirs) || theirs != id)
            {
                return;
            }
            clans[id].Members.Remove(name);
            clanOf.Remove(name);
        }
        // Sent after the lock is released; an expelled character that is off line loses its
        // membership without a message.
        world.FindByName(name)?.Connection?.Send(EVICTION_CLAN, []);
    }

    private void OnClanMessages(ClientConnection c, ClientFrame f)
    {
        int type = -1, id = 0;
        string text = "";
        WorldChar? me = Me(c);
        // What follows the type differs: a text for 0, a message id for 2, nothing for the others.
        if (!TryRead(c, f, "clan messages", r =>
            {
                type = r.ReadSByte();
                if (type == 0) text = r.ReadUTF();
                else if (type == 2) id = r.ReadInt();
            }) || me == null)
        {
            return;
        }
        Clan? clan = ClanOf(me.Name);
        if (clan == null)
        {
            return;
        }
        var w = new PayloadWriter();
        // Only type 1 leaves the switch by break and reaches the Send below. Posting and deleting
        // return without a reply, so a client sees their effect when it next asks for the list.
        lock (gate)
        {
            switch (type)
            {
                // Blank text fails this guard and ends in the default case, as does a deletion
                // asked for by someone other than the master.
                case 0 when text.Trim().Length > 0:
                    clan.Messages.Add((nextMessage++, me.Name, Cut(text)));
                    return;
                case 2 when clan.Master == me.Name:
                    // An id that is not in this clan's list removes nothing.
                    clan.Messages.RemoveAll(m => m.Id == id);
                    return;
                case 1:
                    // Count and entries are written under one lock, so the count matches the
                    // entries that follow.
                    w.WriteShort(clan.Messages.Count);
                    foreach (var (mid, writer, content) in clan.Messages)
                    {
                        w.WriteInt(mid).WriteUTF(writer).WriteUTF(content);
                    }
                    break;
                default:
                    return;
            }
        }
        c.Send(MSG_CLAN, w);
    }
}
