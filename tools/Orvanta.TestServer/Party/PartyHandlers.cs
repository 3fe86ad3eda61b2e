namespace Orvanta.TestServer;

/// <summary>
/// Parties: a player founds one (48, answered with the party id), its leader invites (49 sub 0);
/// a wandering bot joins at once, another player is asked and answers (49: 1 accept, 2 refuse).
/// The members already in the party hear of a newcomer (49 sub 1); a refusal goes back to the
/// inviter (49 sub 2). Parties live as long as the server. "/party" in map chat founds the player's party
/// and brings a bot of its map in, as the two requests would.
/// </summary>
public sealed class PartyHandlers
{
    private readonly object gate = new();
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, WorldChar?> find;
    private readonly Func<List<WorldChar>>? everyone;
    private readonly Dictionary<short, PartyState> byMember = new();
    private readonly Dictionary<short, short> invitations = new();
    private short nextId = 1;

    public sealed class PartyState
    {
        public short Id { get; init; }
        public short Leader { get; init; }
        public List<short> Members { get; } = [];
    }

    /// <param name="everyone">The players and bots, for the bot "/party" brings; without it the command is not played.</param>
    public PartyHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, WorldChar?> find, Func<List<WorldChar>>? everyone = null)
    {
        this.locate = locate;
        this.find = find;
        this.everyone = everyone;
    }

    /// <summary>Register after the chat relay: "/party" is taken out before it.</summary>
    public static PartyHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<short, WorldChar?> find,
        Func<List<WorldChar>>? everyone = null)
    {
        var h = new PartyHandlers(locate, find, everyone);
        table.Register(CREATE_PARTY, h.OnCreate);
        table.Register(ADD_TO_PARTY, h.OnAdd);
        table.Register(KICK_PARTY, h.OnKick);
        if (everyone != null)
        {
            table.Chain(CHAT, h.OnCommand);
        }
        return h;
    }

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        if (text != "/party" || locate(c) is not MoveWalker me)
        {
            return false;
        }
        // A party that has its second member already stays as it is.
        if (PartyOf(me.Id) is PartyState mine && mine.Members.Count > 1)
        {
            return true;
        }
        OnCreate(c, f);
        List<WorldChar> all = everyone!();
        WorldChar? bot;
        lock (gate)
        {
            bot = all.Where(k => k.Connection == null && !byMember.ContainsKey(k.Id))
                .OrderBy(k => k.Map == me.Map ? 0 : 1).ThenBy(k => System.Math.Abs(k.X - me.X) + System.Math.Abs(k.Y - me.Y)).FirstOrDefault();
        }
        if (bot != null)
        {
            Invite(c, me, bot.Id);
        }
        return true;
    }

    /// <summary>The party of a character, for tests.</summary>
    public PartyState? PartyOf(short charId)
    {
        lock (gate)
        {
            return byMember.GetValueOrDefault(charId);
        }
    }

    public void OnCreate(ClientConnection c, ClientFrame f)
    {
        if (locate(c) is not MoveWalker me)
        {
            return;
        }
        short id;
        lock (gate)
        {
            if (byMember.TryGetValue(me.Id, out PartyState? old))
            {
                id = old.Id;
            }
            else
            {
                var p = new PartyState { Id = nextId++, Leader = me.Id };
                p.Members.Add(me.Id);
                byMember[me.Id] = p;
                id = p.Id;
            }
        }
        c.Send(CREATE_PARTY, new PayloadWriter().WriteShort(id));
    }

    public void OnAdd(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || locate(c) is not MoveWalker me)
        {
            c.Server.Write("client " + c.Number + ": party request of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        int sub = r.ReadSByte();
        short other = r.ReadShort();
        switch (sub)
        {
            case 0:
                Invite(c, me, other);
                break;
            case 1:
            case 2:
                Answer(me, other, sub == 1);
                break;
            default:
                c.Server.Write("client " + c.Number + ": party request " + sub + " not played by the test server");
                break;
        }
    }

    private void Invite(ClientConnection c, MoveWalker me, short targetId)
    {
        WorldChar? target = find(targetId);
        WorldChar? inviter = find(me.Id);
        PartyState? party;
        lock (gate)
        {
            party = byMember.GetValueOrDefault(me.Id);
            if (party == null || target == null || inviter == null || byMember.ContainsKey(targetId))
            {
                c.Server.Write("client " + c.Number + ": invitation of " + targetId + " refused");
                return;
            }
            if (target.Connection == null)
            {
                // A bot always comes along.
                party.Members.Add(targetId);
                byMember[targetId] = party;
            }
            else
            {
                invitations[targetId] = me.Id;
            }
        }
        if (target.Connection == null)
        {
            Tell(party, targetId, Member(new PayloadWriter().WriteByte(1), target));
            return;
        }
        var w = new PayloadWriter().WriteByte(0).WriteShort(party.Id).WriteShort(inviter.Id).WriteUTF(inviter.Name)
            .WriteByte(inviter.Level).WriteShort(0).WriteByte(inviter.Clazz);
        foreach (short m in Snapshot(party))
        {
            if (m != inviter.Id && find(m) is WorldChar member) Member(w, member);
        }
        target.Connection.Send(ADD_TO_PARTY, w);
    }

    private void Answer(MoveWalker me, short inviterId, bool accepted)
    {
        PartyState? party;
        lock (gate)
        {
            if (!invitations.TryGetValue(me.Id, out short invited) || invited != inviterId)
            {
                return;
            }
            invitations.Remove(me.Id);
            party = byMember.GetValueOrDefault(inviterId);
            if (party == null)
            {
                return;
            }
            if (accepted)
            {
                party.Members.Add(me.Id);
                byMember[me.Id] = party;
            }
        }
        WorldChar? joiner = find(me.Id);
        if (joiner == null)
        {
            return;
        }
        if (accepted)
        {
            Tell(party, me.Id, Member(new PayloadWriter().WriteByte(1), joiner));
        }
        else
        {
            find(inviterId)?.Connection?.Send(ADD_TO_PARTY, new PayloadWriter().WriteByte(2).WriteUTF(joiner.Name));
        }
    }

    private List<short> Snapshot(PartyState p)
    {
        lock (gate)
        {
            return [.. p.Members];
        }
    }

    /// <summary>Every connected member but the newcomer hears of it.</summary>
    private void Tell(PartyState party, short newcomer, PayloadWriter message)
    {
        byte[] payload = message.ToArray();
        foreach (short m in Snapshot(party))
        {
            if (m != newcomer && find(m)?.Connection is ClientConnection conn && !conn.IsClosed)
            {
                conn.Send(ADD_TO_PARTY, payload);
            }
        }
    }

    private static PayloadWriter Member(PayloadWriter w, WorldChar c) => w.WriteShort(c.Id).WriteUTF(c.Name).WriteByte(c.Level).WriteByte(c.Clazz);

    /// <summary>
    /// Leaving (50): the leader kicks a member (0) or disbands (1), any member leaves (2, its own id).
    /// Every member, the one who goes included, hears it (50: kind, and the id for 0 and 2); a party
    /// left with one member ends.
    /// </summary>
    public void OnKick(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || locate(c) is not MoveWalker me)
        {
            c.Server.Write("client " + c.Number + ": party leave of " + f.Payload.Length + " bytes dropped");
            return;
        }
        var r = f.Reader();
        int kind = r.ReadSByte();
        short id = r.ReadShort();
        List<short> told;
        lock (gate)
        {
            if (!byMember.TryGetValue(me.Id, out PartyState? p)) return;
            bool leads = p.Leader == me.Id;
            if (kind == 0 && (!leads || id == me.Id || !p.Members.Contains(id))) return;
            if (kind == 1 && !leads) return;
            if (kind == 2) id = me.Id;
            if (kind is < 0 or > 2) return;
            // A leader who leaves ends the party for everyone.
            if (kind == 2 && leads) kind = 1;
            told = p.Members.ToList();
            if (kind == 1 || p.Members.Count <= 2)
            {
                foreach (short m in p.Members) byMember.Remove(m);
                p.Members.Clear();
            }
            else
            {
                p.Members.Remove(id);
                byMember.Remove(id);
            }
        }
        var w = new PayloadWriter().WriteByte(kind);
        if (kind != 1) w.WriteShort(id);
        byte[] payload = w.ToArray();
        foreach (short m in told)
        {
            if (find(m)?.Connection is ClientConnection conn && !conn.IsClosed) conn.Send(KICK_PARTY, payload);
        }
    }
}
