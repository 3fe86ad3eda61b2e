namespace Orvanta.TestServer;

/// <summary>
/// The event games, opened by chat commands: "/wheel" sends the lucky draw's prize list (87, sub 0),
/// "/ticket" offers numbers (-63), "/box" starts a lucky-box game (-62, sub 0). The server draws every
/// outcome from its own seeded random source; what a player wins goes into their bag (16), which the
/// bag sent on every map entry carries from then on. Other chat lines go on to the chat relay.
/// </summary>
public sealed partial class LuckyHandlers
{
    public const string WheelCommand = "/wheel";
    public const string TicketCommand = "/ticket";
    public const string BoxCommand = "/box";

    public const int DefaultSeed = 39;
    /// <summary>Numbers offered in one ticket draw, out of 1..99.</summary>
    public const int TicketsOffered = 12;
    /// <summary>Prizes a draw of the wheel gives.</summary>
    public const int WheelPrizes = 3;

    /// <summary>One prize of the list: category, id, name, description, whether it may be chosen, and the item template it gives (-1: none).</summary>
    public sealed record Prize(int Cat, int Id, string Name, string[] Lines, bool Selectable, int Template);

    /// <summary>Every item template of the catalogue (category 3), then one prize that cannot be chosen.</summary>
    public static readonly Prize[] Prizes =
    [
        .. CatalogueData.Templates.Select(t => new Prize(3, t.Index, t.Name, ["Cấp " + t.Level, "Giá " + t.Price + " xu"], true, t.Index)),
        new Prize(12, 30, "Rương bí ẩn", ["Sắp ra mắt"], false, -1),
    ];

    public static readonly string[] BoxInfo = ["Mỗi hộp có một món quà.", "Mở hết: nhận tất cả quà còn lại."];

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, int?> classOf;
    private readonly Random random;
    private readonly StateTable<ClientConnection, Play> plays = new(_ => new Play());
    private readonly StateTable<short, List<int>> won = new(_ => []);

    /// <summary>What one connection has going: the prize list seen, the numbers on offer, the boxes of a game (template, -1 once opened).</summary>
    private sealed class Play
    {
        public bool prizeList;
        public int[]? tickets;
        public int[]? boxes;
    }

    public LuckyHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, int?> classOf, int seed = DefaultSeed)
    {
        this.locate = locate;
        this.classOf = classOf;
        random = new Random(seed);
    }

    /// <summary>Registers the three games and wraps the chat handler already in the table (register after the chat relay).</summary>
    public static LuckyHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<short, int?> classOf, int seed = DefaultSeed)
    {
        var h = new LuckyHandlers(locate, classOf, seed);
        table.Chain(CHAT, h.OnCommand);
        table.Register(DIAlLUCKY, h.OnDraw);
        table.Register(CMD_TICKETS, h.OnTicket);
        table.Register(MINI_GAME, h.OnBox);
        table.Closed += c =>
        {
            lock (h.plays)
            {
                h.plays.Remove(c);
            }
        };
        return h;
    }

    /// <summary>The item templates a character has won, in the order won.</summary>
    public IReadOnlyList<int> WonBy(short charId)
    {
        lock (won) return won.Find(charId)?.ToArray() ?? [];
    }

    private Play PlayOf(ClientConnection c)
    {
        lock (plays) return plays.Of(c);
    }

    private int Next(int n)
    {
        lock (random)
        {
            return random.Next(n);
        }
    }

    private static readonly Prize[] Selectable = Prizes.Where(p => p.Selectable).ToArray();

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        if (text != WheelCommand && text != TicketCommand && text != BoxCommand)
        {
            return false;
        }
        if (locate(c) == null)
        {
            return true;
        }
        Play p = PlayOf(c);
        switch (text)
        {
            case WheelCommand:
                lock (p)
                {
                    p.prizeList = true;
                }
                c.Send(DIAlLUCKY, PrizeList());
                break;
            case TicketCommand:
                int[] offer = Enumerable.Range(1, 99).OrderBy(_ => Next(1 << 20)).Take(TicketsOffered).Order().ToArray();
                lock (p)
                {
                    p.tickets = offer;
                }
                c.Send(CMD_TICKETS, TicketOffer(offer));
                break;
            case BoxCommand:
                int[] counts = [5, 7, 9];
                int n = counts[Next(counts.Length)];
                int[] boxes = Enumerable.Range(0, n).Select(_ => Selectable[Next(Selectable.Length)].Template).ToArray();
                lock (p)
                {
                    p.boxes = boxes;
                }
                c.Send(MINI_GAME, NewBoxGame(n));
                break;
        }
        return true;
    }

    public void OnDraw(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || locate(c) is not MoveWalker who)
        {
            return;
        }
        int index = f.Reader().ReadSByte();
        Play p = PlayOf(c);
        bool seen;
        lock (p)
        {
            seen = p.prizeList;
        }
        if (!seen || index < 0 || index >= Prizes.Length || !Prizes[index].Selectable)
        {
            c.Send(SERVER_MESSAGE, Notice("Vật phẩm này không thể quay số."));
            return;
        }
        var result = new int[WheelPrizes];
        for (int k = 0; k < result.Length; k++)
        {
            result[k] = Array.IndexOf(Prizes, Selectable[Next(Selectable.Length)]);
        }
        Give(who.Id, result.Select(i => Prizes[i].Template));
        c.Send(DIAlLUCKY, DrawResult(result));
        SendBag(c, who.Id);
    }

    public void OnTicket(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || locate(c) is not MoveWalker who)
        {
            return;
        }
        int number = f.Reader().ReadSByte();
        Play p = PlayOf(c);
        bool offered;
        lock (p)
        {
            offered = p.tickets != null && Array.IndexOf(p.tickets, number) >= 0;
            if (offered)
            {
                // One ticket per offer.
                p.tickets = null;
            }
        }
        if (!offered)
        {
            c.Send(SERVER_MESSAGE, Notice("Số này không có để bán."));
            return;
        }
        Prize prize = Selectable[Next(Selectable.Length)];
        Give(who.Id, [prize.Template]);
        c.Send(SERVER_MESSAGE, Notice("Vé số " + number + ": bạn nhận được " + prize.Name + "."));
        SendBag(c, who.Id);
    }

    public void OnBox(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || locate(c) is not MoveWalker who)
        {
            return;
        }
        PayloadReader r = f.Reader();
        int type = r.ReadSByte();
        Play p = PlayOf(c);
        if (type == 1 && r.Remaining >= 1)
        {
            int id = r.ReadSByte();
            int template;
            lock (p)
            {
                if (p.boxes == null || id < 0 || id >= p.boxes.Length || p.boxes[id] < 0)
                {
                    template = -1;
                }
                else
                {
                    template = p.boxes[id];
                    p.boxes[id] = -1;
                }
            }
            if (template < 0)
            {
                c.Send(SERVER_INFO, new PayloadWriter().WriteUTF("Hộp này không mở được.").ToArray());
                return;
            }
            Give(who.Id, [template]);
            c.Send(MINI_GAME, BoxOpened(id, "Nhận được " + NameOf(template), BoxInfo));
            SendBag(c, who.Id);
        }
        else if (type == 2)
        {
            int[] rest;
            lock (p)
            {
                rest = p.boxes?.Where(t => t >= 0).ToArray() ?? [];
                p.boxes = null;
            }
            c.Send(MINI_GAME, new PayloadWriter().WriteByte(2).ToArray());
            if (rest.Length > 0)
            {
                Give(who.Id, rest);
                c.Send(SERVER_MESSAGE, Notice("Bạn nhận được: " + string.Join(", ", rest.Select(NameOf)) + "."));
                SendBag(c, who.Id);
            }
        }
    }

    private static string NameOf(int template) => Array.Find(Prizes, p => p.Template == template)?.Name ?? "?";

    private void Give(short charId, IEnumerable<int> templates)
    {
        lock (won) won.Of(charId).AddRange(templates.Where(t => t >= 0));
    }

    /// <summary>The whole bag message of a character when another handler changes bags too (the market).</summary>
    public Func<short, byte[]?>? BagOf { get; set; }

    private void SendBag(ClientConnection c, short charId) =>
        c.Send(CHAR_INVENTORY, BagOf?.Invoke(charId) ?? FiguresMessages.BagItems(classOf(charId) ?? ((charId % 5) + 5) % 5, WonBy(charId)));

    /// <summary>87 sub 0: a count first (kept by the client, unused), then every prize.</summary>
    public static byte[] PrizeList()
    {
        var w = new PayloadWriter().WriteByte(0).WriteByte(WheelPrizes).WriteByte(Prizes.Length);
        foreach (Prize p in Prizes)
        {
            w.WriteByte(p.Cat).WriteShort(p.Id).WriteUTF(p.Name).WriteByte(p.Lines.Length);
            foreach (string line in p.Lines)
            {
                w.WriteUTF(line);
            }
            w.WriteByte(p.Selectable ? 1 : 0);
        }
        return w.ToArray();
    }

    /// <summary>87 sub 1: the prize indexes won, in the order the wheel reveals them.</summary>
    public static byte[] DrawResult(int[] indexes)
    {
        var w = new PayloadWriter().WriteByte(1).WriteByte(indexes.Length);
        foreach (int i in indexes)
        {
            w.WriteByte(i);
        }
        return w.ToArray();
    }

    public static byte[] TicketOffer(int[] numbers)
    {
        var w = new PayloadWriter().WriteByte(numbers.Length);
        foreach (int n in numbers)
        {
            w.WriteByte(n);
        }
        return w.ToArray();
    }

    public static byte[] NewBoxGame(int count)
    {
        var w = new PayloadWriter().WriteByte(0).WriteByte(count).WriteByte(BoxInfo.Length);
        foreach (string line in BoxInfo)
        {
            w.WriteUTF(line);
        }
        return w.ToArray();
    }

    public static byte[] BoxOpened(int id, string text, string[] lines)
    {
        var w = new PayloadWriter().WriteByte(1).WriteByte(id).WriteUTF(text).WriteByte(lines.Length);
        foreach (string line in lines)
        {
            w.WriteUTF(line);
        }
        return w.ToArray();
    }

    private static byte[] Notice(string text) => new PayloadWriter().WriteUTF(text).WriteUTF("").ToArray();
}
