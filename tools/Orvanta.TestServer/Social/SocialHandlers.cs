namespace Orvanta.TestServer;

/// <summary>
/// Friends, private and clan chat, clans, rankings, the help text and the server's own menus:
/// <list type="bullet">
/// <item>a friend request (101, answer 0) is put to the other player (101 sub 0); an accept (1) makes both
/// friends of each other and sends each its list (102); "remove" (-6) drops one side;</item>
/// <item>a private message (-5) goes to the named player as a one-pair -5;</item>
/// <item>a clan line (-18) goes to every member on line, the sender included, as "name: text";</item>
/// <item>the clan "Rồng Vàng" (master ThanhPhong, member TieuMai) exists from the start; "/clan" in map chat
/// brings its invitation (-11 sub 0), a player founds a clan of its own (-9, -10) and invites (-11);</item>
/// <item>member lists (-7), managers (-53), clan messages (-17), clan records (-12), expelling (-13);</item>
/// <item>rankings (-19) of every character, five a page;</item>
/// <item>"/friends" in map chat befriends every bot;</item>
/// <item>"/menu" and "/prompt" in map chat bring a server menu (-30) and a text question (-31), whose answers
/// come back as a notice (-26); the help text (-24) holds style markers.</item>
/// </list>
/// State lives as long as the server, by character name, behind one lock.
/// </summary>
public sealed partial class SocialHandlers
{
    /// <summary>Cards per page of a ranking or a member list.</summary>
    public const int PageSize = 5;

    public const int MaxTextLength = 200;

    public const string HelpText = "x1 Cách chơi\nx0 Chạm vào bản đồ để đi. Chạm hai lần vào người chơi khác để mở bảng hành động: mời nhóm, "
        + "kết bạn, nhắn tin.\nx1 Trò chuyện\nx0 Chạm dòng chat để nói với mọi người trên bản đồ. Tin nhắn riêng và tin bang hội nằm "
        + "trong màn hình tin nhắn.\nx1 Bang hội\nx0 Gõ /clan để nhận lời mời vào bang Rồng Vàng.";

    public static readonly string[] MenuOptions = ["Nhận quà", "Xem sự kiện", "Đổi điểm", "Thoát"];

    public sealed class Clan
    {
        public short Id { get; init; }
        public string Name { get; init; } = "";
        public string Master { get; set; } = "";
        public short Icon { get; init; }
        public List<string> Members { get; } = [];
        public List<(int Id, string Writer, string Content)> Messages { get; } = [];
    }

    private readonly object gate = new();
    private readonly World world;
    private readonly Dictionary<string, List<string>> friends = new();
    private readonly Dictionary<short, short> friendAsks = new();
    private readonly Dictionary<short, Clan> clans = new();
    private readonly Dictionary<string, short> clanOf = new();
    private readonly Dictionary<short, short> clanInvites = new();
    // The character each connection was last sent its friends for, by connection number; let go when
    // the connection closes (keyed by name and number for good, it grew with every returning player).
    private readonly Dictionary<int, string> greeted = new();
    private short nextClan = 2;
    private int nextMessage = 1;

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
        table.Register(CHAT_CLAN, h.OnClanChat);
        table.Register(REG_CLAN, h.OnRegClan);
        table.Register(CHOOSE_ICON_CLAN, h.OnChooseIcon);
        table.Register(ADD_CLAN, h.OnAddClan);
        table.Register(CLAN_LIST, h.OnClanList);
        table.Register(CLAN_TOP_LIST, h.OnClanManagers);
        table.Register(CLAN_INFO, h.OnClanInfo);
        table.Register(EVICTION_CLAN, h.OnEvict);
        table.Register(MSG_CLAN, h.OnClanMessages);
        table.Register(TOP_STRONGER_RICHER, h.OnRanking);
        table.Register(GET_STRING, h.OnGetString);
        table.Register(MENU_OPTION, h.OnMenuAnswer);
        table.Register(TEXT_BOX, h.OnTextAnswer);
        h.RegisterMenu(table);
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

    /// <summary>The clan of a character, for tests.</summary>
    public Clan? ClanOf(string name)
    {
        lock (gate)
        {
            return clanOf.TryGetValue(name, out short id) ? clans.GetValueOrDefault(id) : null;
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
            names = [.. clan.Members];
        }
        return names.Select(world.FindByName).Where(w => w?.Connection is { IsClosed: false }).Select(w => w!.Connection!).ToList();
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

    private void OnMenuAnswer(ClientConnection c, ClientFrame f)
    {
        int index = -1;
        if (TryRead(c, f, "menu answer", r => { r.ReadShort(); r.ReadSByte(); index = r.ReadSByte(); }) && index >= 0 && index < MenuOptions.Length)
        {
            Notice(c, "Bạn đã chọn: " + MenuOptions[index]);
        }
    }

    private void OnTextAnswer(ClientConnection c, ClientFrame f)
    {
        string text = "";
        if (TryRead(c, f, "text answer", r => { r.ReadShort(); r.ReadSByte(); text = r.ReadUTF(); }))
        {
            Notice(c, "Bạn đã nhập: " + Cut(text));
        }
    }

    private void OnGetString(ClientConnection c, ClientFrame f)
    {
        int type = -1;
        if (TryRead(c, f, "text request", r => type = r.ReadSByte()) && type == 0)
        {
            c.Send(GET_STRING, new PayloadWriter().WriteByte(0).WriteUTF(HelpText));
        }
    }

    // ---- clans ----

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
        if (!TryRead(c, f, "clan invitation", r => { type = r.ReadSByte(); id = r.ReadShort(); if (type == 1) yes = r.ReadBoolean(); }) || me == null)
        {
            return;
        }
        if (type == 0)
        {
            WorldChar? target = world.Find(id);
            Clan? mine = ClanOf(me.Name);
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
            if (!clanInvites.TryGetValue(me.Id, out short from) || from != id)
            {
                return;
            }
            clanInvites.Remove(me.Id);
            inviter = world.Find(id);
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
            return (clan, clan.Members.Select(n => world.FindByName(n) ?? new WorldChar { Name = n }).ToList());
        }
    }

    private void OnClanList(ClientConnection c, ClientFrame f)
    {
        int page = 0;
        short id = 0;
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
            if (!clanOf.TryGetValue(me.Name, out short id) || clans[id].Master != me.Name || name == me.Name
                || !clanOf.TryGetValue(name, out short theirs) || theirs != id)
            {
                return;
            }
            clans[id].Members.Remove(name);
            clanOf.Remove(name);
        }
        world.FindByName(name)?.Connection?.Send(EVICTION_CLAN, []);
    }

    private void OnClanMessages(ClientConnection c, ClientFrame f)
    {
        int type = -1, id = 0;
        string text = "";
        WorldChar? me = Me(c);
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
        lock (gate)
        {
            switch (type)
            {
                case 0 when text.Trim().Length > 0:
                    clan.Messages.Add((nextMessage++, me.Name, Cut(text)));
                    return;
                case 2 when clan.Master == me.Name:
                    clan.Messages.RemoveAll(m => m.Id == id);
                    return;
                case 1:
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
