namespace Orvanta.TestServer;

/// <summary>
/// Friends, private chat and rankings, with the state the clans (Clan/), the server's menus and texts
/// (ServerTexts/) and the settings (Login/) share, each answered from its area's file of this class:
/// <list type="bullet">
/// <item>a friend request (101, answer 0) is put to the other player (101 sub 0); an accept (1) makes both
/// friends of each other and sends each its list (102); "remove" (-6) drops one side;</item>
/// <item>a private message (-5) goes to the named player as a one-pair -5;</item>
/// <item>rankings (-19) of every character, five a page;</item>
/// <item>"/friends" in map chat befriends every bot;</item>
/// </list>
/// State lives as long as the server, by character name, behind one lock.
/// </summary>
public sealed partial class SocialHandlers
{
    /// <summary>Cards per page of a ranking or a member list.</summary>
    public const int PageSize = 5;

    public const int MaxTextLength = 200;

    private readonly object gate = new();
    private readonly World world;
    private readonly Dictionary<string, List<string>> friends = new();
    private readonly Dictionary<short, short> friendAsks = new();
    // The character each connection was last sent its friends for, by connection number; let go when
    // the connection closes (keyed by name and number for good, it grew with every returning player).
    private readonly Dictionary<int, string> greeted = new();

    public SocialHandlers(World world)
    {
        this.world = world;
        var first = new Clan { Id = 1, Name = "Rồng Vàng", Master = "ThanhPhong", Icon = 3 };
        first.Members.AddRange(["ThanhPhong", "TieuMai"]);
        first.Messages.Add((nextMessage++, "ThanhPhong", "Chào mừng các thành viên mới của bang Rồng Vàng!"));
        clans[first.Id] = first;
        clanOf["ThanhPhong"] = 1;
        clanOf["TieuMai"] = 1;
    }

    public static SocialHandlers Register(HandlerTable table, World world)
    {
        var h = new SocialHandlers(world);
        table.Register(CMD_ADD_FRIEND, h.OnAddFriend);
        table.Register(REMOVE_FRIEND, h.OnRemoveFriend);
        table.Register(MESSAGE_PRIVATE, h.OnPrivate);
        table.Register(TOP_STRONGER_RICHER, h.OnRanking);
        h.RegisterClans(table);
        RegisterServerTexts(table, h);
        h.RegisterSettings(table);
        table.Chain(CHAT, h.OnCommand);
        table.Closed += c =>
        {
            lock (h.gate) h.greeted.Remove(c.Number);
        };
        table.MapEntry.Add(MapEntry.Friends, h.OnEntered);
        return h;
    }

    /// <summary>The friends of a character, for tests.</summary>
    public IReadOnlyList<string> FriendsOf(string name)
    {
        lock (gate)
        {
            return friends.TryGetValue(name, out List<string>? l) ? [.. l] : [];
        }
    }

    private WorldChar? Me(ClientConnection c) => world.Where(c) is MoveWalker w ? world.Find(w.Id) : null;

    private static bool TryRead(ClientConnection c, ClientFrame f, string what, Action<PayloadReader> read)
    {
        try
        {
            read(f.Reader());
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException)
        {
            c.Server.Write("client " + c.Number + ": " + what + " of " + f.Payload.Length + " bytes dropped");
            return false;
        }
    }

    private static string Cut(string text) => text.Length > MaxTextLength ? text[..MaxTextLength] : text;

    private static void Notice(ClientConnection c, string text) => c.Send(MESSAGE_DELAY, new PayloadWriter().WriteUTF(text));

    private void OnEntered(ClientConnection c)
    {
        WorldChar? me = Me(c);
        if (me == null)
        {
            return;
        }
        lock (gate)
        {
            // A frame handled while the connection closed must not leave an entry behind its close.
            if (c.IsClosed || greeted.GetValueOrDefault(c.Number) == me.Name)
            {
                return;
            }
            greeted[c.Number] = me.Name;
        }
        SendFriends(me);
    }

    // ---- friends ----

    private void OnAddFriend(ClientConnection c, ClientFrame f)
    {
        short id = 0;
        int answer = 0;
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "friend request", r => { id = r.ReadShort(); answer = r.ReadSByte(); }) || me == null)
        {
            return;
        }
        WorldChar? other = world.Find(id);
        if (other == null || other.Id == me.Id)
        {
            return;
        }
        if (answer == 0)
        {
            if (RefusesInvites(other.Name))
            {
                Notice(c, InvitesOffText);
                return;
            }
            if (other.Connection == null)
            {
                // A bot agrees at once.
                MakeFriends(me, other);
                return;
            }
            lock (gate)
            {
                friendAsks[other.Id] = me.Id;
            }
            other.Connection.Send(CMD_ADD_FRIEND, new PayloadWriter().WriteByte(0).WriteUTF(me.Name).WriteShort(me.Id));
            return;
        }
        lock (gate)
        {
            if (!friendAsks.TryGetValue(me.Id, out short asker) || asker != id)
            {
                return;
            }
            friendAsks.Remove(me.Id);
        }
        if (answer == 1)
        {
            MakeFriends(other, me);
        }
        else if (other.Connection != null)
        {
            Notice(other.Connection, me.Name + " từ chối kết bạn.");
        }
    }

    private void MakeFriends(WorldChar a, WorldChar b)
    {
        lock (gate)
        {
            Add(a.Name, b.Name);
            Add(b.Name, a.Name);
        }
        SendFriends(a);
        SendFriends(b);
    }

    private void Add(string who, string friend)
    {
        if (!friends.TryGetValue(who, out List<string>? l))
        {
            friends[who] = l = [];
        }
        if (!l.Contains(friend))
        {
            l.Add(friend);
        }
    }

    private void SendFriends(WorldChar who)
    {
        if (who.Connection == null)
        {
            return;
        }
        List<WorldChar> cards;
        lock (gate)
        {
            if (!friends.TryGetValue(who.Name, out List<string>? l) || l.Count == 0)
            {
                return;
            }
            cards = l.Select(n => world.FindByName(n) ?? new WorldChar { Name = n }).ToList();
        }
        who.Connection.Send(CMD_GET_FRIENDLIST, Cards(new PayloadWriter(), cards, 0));
    }

    private void OnRemoveFriend(ClientConnection c, ClientFrame f)
    {
        string name = "";
        WorldChar? me = Me(c);
        if (TryRead(c, f, "friend removal", r => name = r.ReadUTF()) && me != null)
        {
            lock (gate)
            {
                friends.GetValueOrDefault(me.Name)?.Remove(name);
            }
        }
    }

    // ---- chat ----

    private void OnPrivate(ClientConnection c, ClientFrame f)
    {
        string to = "", text = "";
        WorldChar? me = Me(c);
        if (!TryRead(c, f, "private message", r => { to = r.ReadUTF(); text = r.ReadUTF(); }) || me == null)
        {
            return;
        }
        WorldChar? target = world.FindByName(to);
        if (target?.Connection == null || target.Connection.IsClosed)
        {
            Notice(c, to + " không trực tuyến.");
            return;
        }
        target.Connection.Send(MESSAGE_PRIVATE, new PayloadWriter().WriteByte(1).WriteUTF(me.Name).WriteUTF(Cut(text)));
    }

    /// <summary>Map chat commands; false for an ordinary line, which the map chat relays.</summary>
    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        WorldChar? me = Me(c);
        if (me == null || !text.StartsWith('/'))
        {
            return false;
        }
        switch (text)
        {
            case "/menu":
            {
                var w = new PayloadWriter().WriteShort(me.Id).WriteByte(7).WriteByte(MenuOptions.Length);
                foreach (string o in MenuOptions)
                {
                    w.WriteUTF(o);
                }
                c.Send(MENU_OPTION, w);
                return true;
            }
            case "/prompt":
                c.Send(TEXT_BOX, new PayloadWriter().WriteShort(me.Id).WriteByte(8).WriteUTF("Nhập mã quà tặng").WriteByte(0));
                return true;
            case "/friends":
                // Every bot becomes a friend at once, as each would answer a request.
                foreach (WorldChar bot in world.Everyone().Where(k => k.Connection == null))
                {
                    lock (gate)
                    {
                        Add(me.Name, bot.Name);
                        Add(bot.Name, me.Name);
                    }
                }
                SendFriends(me);
                return true;
            case "/clan":
            {
                WorldChar? master = world.FindByName("ThanhPhong");
                if (master == null || ClanOf(me.Name) != null)
                {
                    return true;
                }
                lock (gate)
                {
                    clanInvites[me.Id] = master.Id;
                }
                c.Send(ADD_CLAN, new PayloadWriter().WriteByte(0).WriteShort(master.Id).WriteUTF(master.Name + " mời bạn vào bang Rồng Vàng."));
                return true;
            }
            default:
                return false;
        }
    }

    // ---- rankings ----

    private void OnRanking(ClientConnection c, ClientFrame f)
    {
        int kind = 0, page = 0;
        if (!TryRead(c, f, "ranking", r => { kind = r.ReadSByte(); page = r.ReadSByte(); }))
        {
            return;
        }
        var w = new PayloadWriter().WriteByte(kind);
        if (kind == 5)
        {
            List<(Clan Clan, int Count)> top;
            lock (gate)
            {
                top = clans.Values.Select(k => (k, k.Members.Count)).OrderByDescending(k => k.Count).ToList();
            }
            w.WriteUTF("Top bang");
            List<(Clan Clan, int Count)> shown = page < 0 ? [] : top.Skip(page * PageSize).Take(PageSize).ToList();
            w.WriteShort(shown.Count);
            foreach (var (clan, count) in shown)
            {
                w.WriteShort(clan.Id).WriteUTF(clan.Name).WriteUTF(clan.Master).WriteByte(1).WriteShort(count).WriteLong(10000L * count).WriteByte(0);
            }
            c.Send(TOP_STRONGER_RICHER, w);
            return;
        }
        List<WorldChar> all = world.Everyone().OrderByDescending(k => k.Level).ThenBy(k => k.Name, StringComparer.Ordinal).ToList();
        w.WriteUTF(kind == 7 ? "TOP CÔNG TRẠNG" : kind == 8 ? "TOP CỤC BỘ" : "Xếp hạng");
        c.Send(TOP_STRONGER_RICHER, Cards(w, Page(all, page), kind));
    }

    private static List<WorldChar> Page(List<WorldChar> all, int page) =>
        page < 0 ? [] : all.Skip(page * PageSize).Take(PageSize).ToList();

    /// <summary>Player cards as the lists read them: the count, then per card its fields for the list kind.</summary>
    private PayloadWriter Cards(PayloadWriter w, List<WorldChar> cards, int kind, Clan? clan = null)
    {
        w.WriteShort(cards.Count);
        foreach (WorldChar k in cards)
        {
            Clan? theirs = clan ?? ClanOf(k.Name);
            w.WriteUTF(k.Name).WriteByte(k.Head).WriteByte(k.Level).WriteByte(0);
            w.WriteShort(theirs?.Id ?? -1).WriteByte(theirs == null ? -1 : theirs.Master == k.Name ? 0 : 3);
            if (kind is 3 or 4 or 7 or 8)
            {
                w.WriteLong(1500L * k.Level + k.Name.Length).WriteInt(k.Level * 10).WriteByte(k.Nation);
            }
            if (kind == 7)
            {
                w.WriteInt(k.Level * 3).WriteInt(k.Level);
            }
        }
        return w;
    }
}
