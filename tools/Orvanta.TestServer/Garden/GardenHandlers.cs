namespace Orvanta.TestServer;

/// <summary>
/// The garden, the relic collection and the clan record of the test server.
/// Each character keeps a garden of up to eight fruit trees that ripen on <see cref="Now"/> (a clock
/// a test may replace), a potion bag the harvests land in, and a relic collection. One clan is kept
/// for the whole server. The garden and the relics go out as the player enters a map; chat commands
/// (never relayed) act on them:
///   /plant [KIND]   plant a tree (0 peach, 1 apple, 2 pear) in the first free slot
///   /garden         send the garden again
///   /relics         send the relic collection again
///   /claninfo       join the clan (the first to join leads it) and open its record
///   /clanquest      open the clan quest text
/// Requests: the garden actions (-66: view, speed up, harvest), the clan record (-12), the slogan
/// (-16, the leader only) and the member list (-7).
/// </summary>
public sealed partial class GardenHandlers
{
    public const int Slots = 8;
    public const int MaxSpeedUps = 3;
    public const long SpeedUpMs = 10 * 60_000;
    public const int MaxSlogan = 50;
    /// <summary>The lượng and locked lượng the bag message carries, as the figures' bag has them.</summary>
    public const int Luong = 100, LuongKhoa = 20;

    /// <summary>Kinds of tree: name, icon, minutes to ripen, the potion kind its fruit is and how many.</summary>
    public static readonly (string Name, int Icon, int Minutes, int Potion, int Fruit)[] Kinds =
    [
        ("Cây đào", 0, 30, 1, 3),
        ("Cây táo", 1, 45, 2, 2),
        ("Cây lê", 2, 60, 1, 4),
    ];

    public sealed class Tree
    {
        public int Kind;
        public long RipeAt;
        public int SpeedUps;
        public int Fruit;
    }

    public sealed class Garden
    {
        public readonly Tree?[] Trees = new Tree?[Slots];
        /// <summary>Potions by kind: the bag the harvests land in, starting with what every character holds.</summary>
        public readonly int[] Potions = StartPotions();
        public int Harvested;
    }

    private static int[] StartPotions()
    {
        var p = new int[AccountHandlers.PotionKinds.Length];
        foreach (var (kind, count) in FiguresMessages.HeldPotions) p[kind] = count;
        return p;
    }

    public sealed class Clan
    {
        public short Id = 1;
        public string Name = "Rồng Vàng";
        public string Slogan = "Đoàn kết là sức mạnh";
        public string Date = "01/01/2026";
        public readonly List<short> Members = new();
    }

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, string?> nameOf;
    private readonly Func<short, long>? coinsOf;

    /// <summary>The potion stock every bag message tells; when set, harvests land there too and the bag message is its.</summary>
    public PotionStock? Stock { get; set; }
    private readonly StateTable<short, Garden> gardens = new(_ => new Garden());

    /// <summary>Milliseconds of the garden's clock; tests replace it.</summary>
    public Func<long> Now { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public Clan TheClan { get; } = new();

    /// <param name="coinsOf">The coins of a character's purse, which the bag message carries beside the potions (none: 0).</param>
    public GardenHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, string?> nameOf, Func<short, long>? coinsOf = null)
    {
        this.locate = locate;
        this.nameOf = nameOf;
        this.coinsOf = coinsOf;
    }

    /// <summary>
    /// Registers the garden's handlers, reads the chat in front of the handler already in the table and adds its map-entry step.
    /// The clan requests are answered only when no other area answers them.
    /// </summary>
    public static GardenHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<short, string?> nameOf,
        Func<short, long>? coinsOf = null)
    {
        var h = new GardenHandlers(locate, nameOf, coinsOf);
        table.Register(CMD_FRUIT, h.OnFruit);
        table.Chain(CHAT, h.OnCommand);
        table.MapEntry.Add(MapEntry.Garden, c =>
        {
            if (h.locate(c) is MoveWalker w)
            {
                h.SendAll(c, w.Id);
            }
        });
        h.RegisterClan(table);
        return h;
    }

    /// <summary>The garden of a character (made empty on first use).</summary>
    public Garden GardenOf(short charId)
    {
        lock (gardens) return gardens.Of(charId);
    }

    /// <summary>0 green, 2 ripe.</summary>
    public sbyte StatusOf(Tree t) => Now() >= t.RipeAt ? (sbyte)2 : (sbyte)0;

    private void SendAll(ClientConnection c, short id)
    {
        c.Send(CMD_FRUIT, GardenMessage(id));
        c.Send(CMD_TUBINH, RelicMessage(id));
        c.Send(CHAR_INVENTORY, BagMessage(id));
    }

    /// <summary>Plants a tree of the kind in the first free slot; the slot, or -1 when the garden is full.</summary>
    public int Plant(short charId, int kind)
    {
        Garden g = GardenOf(charId);
        lock (g)
        {
            for (int i = 0; i < Slots; i++)
            {
                if (g.Trees[i] == null)
                {
                    var k = Kinds[kind];
                    g.Trees[i] = new Tree { Kind = kind, RipeAt = Now() + k.Minutes * 60_000L, Fruit = k.Fruit };
                    return i;
                }
            }
            return -1;
        }
    }

    /// <summary>CMD_FRUIT kind 0: title, count, then per tree name, icon and status; trees in slot order.</summary>
    public byte[] GardenMessage(short charId)
    {
        Garden g = GardenOf(charId);
        var w = new PayloadWriter().WriteByte(0).WriteUTF("Vườn cây thần");
        lock (g)
        {
            var trees = g.Trees.Where(t => t != null).Cast<Tree>().ToList();
            w.WriteByte(trees.Count);
            foreach (Tree t in trees) w.WriteUTF(Kinds[t.Kind].Name).WriteByte(Kinds[t.Kind].Icon).WriteByte(StatusOf(t));
        }
        return w.ToArray();
    }

    /// <summary>The tree at a position of the garden as the client has it (trees in slot order, gaps closed).</summary>
    private static int SlotOfPosition(Garden g, int position)
    {
        for (int i = 0, seen = 0; i < Slots; i++)
        {
            if (g.Trees[i] == null) continue;
            if (seen++ == position) return i;
        }
        return -1;
    }

    public string DetailText(Tree t)
    {
        var k = Kinds[t.Kind];
        long left = t.RipeAt - Now();
        string when = left <= 0 ? "Đã chín, có thể thu hoạch" : "Còn " + ((left + 59_999) / 60_000) + " phút nữa thì chín";
        return k.Name + "|" + when + "|Đã tăng tốc " + t.SpeedUps + "/" + MaxSpeedUps + " lần|Sản lượng: " + t.Fruit + " " + PotionName(k.Potion);
    }

    private void OnFruit(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me)
        {
            return;
        }
        PayloadReader r = f.Reader();
        int action = r.ReadSByte(), position = r.ReadSByte();
        Garden g = GardenOf(me.Id);
        string? notice = null;
        bool gardenChanged = false, bagChanged = false;
        byte[]? details = null;
        lock (g)
        {
            int slot = SlotOfPosition(g, position);
            if (slot < 0)
            {
                c.Server.Write("client " + c.Number + ": garden action " + action + " on empty position " + position);
                return;
            }
            Tree t = g.Trees[slot]!;
            switch (action)
            {
                case 1:
                    details = Details(position, DetailText(t));
                    break;
                case 2:
                    if (StatusOf(t) != 0)
                    {
                        notice = "Cây đã chín, không cần tăng tốc.";
                    }
                    else if (t.SpeedUps >= MaxSpeedUps)
                    {
                        notice = "Cây đã được tăng tốc tối đa.";
                    }
                    else
                    {
                        t.SpeedUps++;
                        t.RipeAt -= SpeedUpMs;
                        gardenChanged = StatusOf(t) != 0;
                        if (!gardenChanged) details = Details(position, DetailText(t));
                    }
                    break;
                case 3:
                    if (StatusOf(t) != 2)
                    {
                        notice = "Cây chưa chín.";
                    }
                    else
                    {
                        var k = Kinds[t.Kind];
                        g.Potions[k.Potion] += t.Fruit;
                        Stock?.Give(me.Id, k.Potion, t.Fruit);
                        g.Harvested += t.Fruit;
                        notice = "Thu hoạch " + k.Name + ": " + t.Fruit + " " + PotionName(k.Potion) + " vào túi.";
                        g.Trees[slot] = null;
                        gardenChanged = bagChanged = true;
                    }
                    break;
                default:
                    return;
            }
        }
        if (gardenChanged) c.Send(CMD_FRUIT, GardenMessage(me.Id));
        if (details != null) c.Send(CMD_FRUIT, details);
        if (bagChanged) c.Send(CHAR_INVENTORY, BagMessage(me.Id));
        if (notice != null) c.Send(SERVER_INFO, new PayloadWriter().WriteUTF(notice));
    }

    private static string PotionName(int kind) => AccountHandlers.PotionKinds[kind].Name;

    private static byte[] Details(int position, string text) => new PayloadWriter().WriteByte(1).WriteByte(position).WriteUTF(text).ToArray();

    /// <summary>CHAR_INVENTORY kind 0: the purse's coins, the potions held, then lượng and locked lượng.</summary>
    public byte[] BagMessage(short charId)
    {
        if (Stock != null) return Stock.Message(charId);
        Garden g = GardenOf(charId);
        var w = new PayloadWriter().WriteByte(0).WriteLong(coinsOf?.Invoke(charId) ?? 0);
        lock (g)
        {
            var held = Enumerable.Range(0, g.Potions.Length).Where(k => g.Potions[k] > 0).ToList();
            w.WriteByte(held.Count);
            foreach (int k in held) w.WriteByte(k).WriteInt(g.Potions[k]);
        }
        return w.WriteInt(Luong).WriteInt(LuongKhoa).ToArray();
    }

    /// <summary>Relics by tab: name, detail text, row text and icon.</summary>
    public static readonly (string Tab, (string Name, string Detail, string Info, int Icon)[] Relics)[] RelicTabs =
    [
        ("Cổ vật", [
            ("Bình gốm cổ", "Bình gốm thời xưa.|Tìm thấy ở làng.|Tăng 5 sinh lực.", "Đã có: 1/3|Sinh lực +5", 0),
            ("Kiếm đồng", "Thanh kiếm đồng đã gỉ.|Tăng 3 sức mạnh.", "Đã có: 0/5|Sức mạnh +3", 1),
            ("Ấn ngọc", "Ấn ngọc của vị quan cũ.|Tăng 2 may mắn.", "Đã có: 2/2", 2),
        ]),
        ("Bảo vật", [
            ("Ngọc rồng", "Ngọc sáng trong đêm.|Tăng 10 năng lượng.", "Đã có: 0/7|Năng lượng +10", 3),
            ("Gương đồng", "Gương soi không mờ.|Tăng 4 nhanh nhẹn.", "Đã có: 1/4|Nhanh nhẹn +4", 4),
        ]),
        ("Sự kiện", []),
    ];

    /// <summary>The collection as a character has it (relics added change the counts); none sends the counts as they start.</summary>
    public Func<short, byte[]>? RelicsOf { get; set; }

    /// <summary>CMD_TUBINH: tab count, then per tab its title and relics.</summary>
    public byte[] RelicMessage(short charId)
    {
        if (RelicsOf is { } of) return of(charId);
        var w = new PayloadWriter().WriteByte(RelicTabs.Length);
        foreach (var (tab, relics) in RelicTabs)
        {
            w.WriteUTF(tab).WriteByte(relics.Length);
            foreach (var r in relics) w.WriteUTF(r.Name).WriteUTF(r.Detail).WriteUTF(r.Info).WriteByte(r.Icon);
        }
        return w.ToArray();
    }

    /// <summary>A chat command of the garden; false when the line is not one (it is then relayed as chat).</summary>
    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        string[] w = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length == 0 || locate(c) is not MoveWalker me)
        {
            return false;
        }
        switch (w[0])
        {
            case "/plant":
                int kind = w.Length > 1 && int.TryParse(w[1], out int k) && k >= 0 && k < Kinds.Length ? k : 0;
                if (Plant(me.Id, kind) < 0)
                {
                    c.Send(SERVER_INFO, new PayloadWriter().WriteUTF("Vườn đã đầy."));
                }
                c.Send(CMD_FRUIT, GardenMessage(me.Id));
                return true;
            case "/garden":
                c.Send(CMD_FRUIT, GardenMessage(me.Id));
                return true;
            case "/relics":
                c.Send(CMD_TUBINH, RelicMessage(me.Id));
                return true;
            case "/claninfo":
                lock (TheClan)
                {
                    if (!TheClan.Members.Contains(me.Id)) TheClan.Members.Add(me.Id);
                }
                c.Send(CLAN_INFO, ClanMessage());
                return true;
            case "/clanquest":
                c.Send(QUEST_CLAN, new PayloadWriter().WriteByte(2)
                    .WriteUTF("Nhiệm vụ bang: diệt 10 con sói ở cánh đồng phía đông làng rồi báo lại với trưởng làng để nhận thưởng cho cả bang.")
                    .WriteUTF("Bình máu bang"));
                return true;
            default:
                return false;
        }
    }
}
