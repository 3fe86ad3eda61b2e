namespace Orvanta.TestServer;

/// <summary>
/// The services of the non-player characters: shop and stall lists (23, Shops/), forging and repairs
/// (71, 72, -34, -36, Forging/), the boarding ticket and the ship (81, 82), the card hand-over (-25), ferry
/// travel (79) and card top-up (107). Each character has a purse of coins and tickets kept here;
/// the client learns it from the bag message (16, kind 0) on every map entry and after each change.
/// No payment happens: a top-up is answered with a fixed notice and its payload is never written anywhere.
/// </summary>
public sealed partial class ServiceHandlers
{
    /// <summary>Coins a character starts with.</summary>
    public const int StartCoins = 5000;

    /// <summary>The ticket price the login reply tells the client.</summary>
    public const int TicketPrice = 1000;

    /// <summary>Minutes a boarded player waits for the ship.</summary>
    public const int BoardingWait = 1;

    public const string TopUpNotice = "Máy chủ thử không nhận thẻ nạp; không có giao dịch nào.";

    /// <summary>The top-up options (103): a card option, a web option and a text-message option.</summary>
    public static readonly (string Description, string Syntax, string Number)[] TopUpOptions =
    [
        ("Nạp bằng thẻ cào", "-1", "1"),
        ("Nạp qua trang web", "https://127.0.0.1/nap", "2"),
        ("Nạp qua tin nhắn", "NAP XU", "8785"),
    ];

    /// <summary>A character's purse, with the potions it holds (lock the purse to touch those).</summary>
    public sealed class Purse
    {
        public long Coins { get; set; } = StartCoins;
        public int Tickets { get; set; }
        /// <summary>Lượng and locked lượng: nothing here spends or gives them yet, but they are the character's and are kept.</summary>
        public int Luong { get; set; } = GardenHandlers.Luong;
        public int LuongKhoa { get; set; } = GardenHandlers.LuongKhoa;
        /// <summary>Potions by kind, starting with what every character holds; see <see cref="PotionStock"/>.</summary>
        public Dictionary<int, int> Potions { get; } = FiguresMessages.HeldPotions.ToDictionary(p => p.Kind, p => p.Count);

        /// <summary>Takes the price from the coins when they hold it; false, and nothing taken, when not.</summary>
        public bool TryPay(long price)
        {
            lock (this)
            {
                if (Coins < price) return false;
                Coins -= price;
                return true;
            }
        }

        /// <summary>
        /// Message 16, kind 0: the coins, every potion held, then lượng and locked lượng. The client takes its
        /// whole potion stock and its lượng from this message, so none may leave the potions out or tell other lượng.
        /// </summary>
        public byte[] Message(int? luong = null, int? locked = null)
        {
            var w = new PayloadWriter();
            lock (this)
            {
                var held = Potions.Where(p => p.Value > 0).OrderBy(p => p.Key).ToList();
                w.WriteByte(0).WriteLong(Coins).WriteByte(held.Count);
                foreach (var (kind, count) in held) w.WriteByte(kind).WriteInt(count);
            }
            return w.WriteInt(luong ?? Luong).WriteInt(locked ?? LuongKhoa).ToArray();
        }
    }

    private readonly object gate = new();
    private readonly StateTable<short, Purse> purses = new(_ => new Purse());
    private readonly HashSet<int> toldTables = new();
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Action<ClientConnection, int, int, int> enterMap;

    public ServiceHandlers(Func<ClientConnection, MoveWalker?> locate, Action<ClientConnection, int, int, int> enterMap)
    {
        this.locate = locate;
        this.enterMap = enterMap;
    }

    /// <summary>Registers the services and their map-entry step (its place is in MapEntry).</summary>
    public static ServiceHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Action<ClientConnection, int, int, int> enterMap)
    {
        var h = new ServiceHandlers(locate, enterMap);
        table.MapEntry.Add(MapEntry.Services, h.OnMapEntered);
        table.Closed += c =>
        {
            lock (h.gate)
            {
                h.toldTables.Remove(c.Number);
            }
        };
        h.RegisterLists(table);
        h.RegisterForging(table);
        table.Register(BUY_TICKET, h.OnBuyTicket);
        table.Register(UP_TO_BOARD, h.OnBoard);
        table.Register(CARD_TO_NPC, (c, _) => Notice(c, "Bạn không có thẻ nào để chuyển."));
        table.Register(MOVE_TO_MAP, h.OnFerry);
        table.Register(CMD_NAP_SMS, (c, _) => Notice(c, TopUpNotice));
        return h;
    }

    /// <summary>The purse of a character (made on first use), for tests.</summary>
    public Purse PurseOf(short charId)
    {
        lock (gate) return purses.Of(charId);
    }

    /// <summary>A character's lượng and locked lượng, as every bag message tells them.</summary>
    public (int Luong, int Locked) LuongOf(short charId)
    {
        Purse p = PurseOf(charId);
        lock (p) return (p.Luong, p.LuongKhoa);
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));

    private void OnMapEntered(ClientConnection c)
    {
        if (locate(c) is not MoveWalker w)
        {
            return;
        }
        bool first;
        lock (gate)
        {
            first = toldTables.Add(c.Number);
        }
        if (first)
        {
            c.Send(XAPHU_TEMPLATE, FerryRoutes.TemplateMessage());
            var offers = new PayloadWriter().WriteByte(TopUpOptions.Length);
            foreach (var (d, s, n) in TopUpOptions) offers.WriteUTF(d).WriteUTF(s).WriteUTF(n);
            c.Send(CMD_GET_SMSNAP, offers);
        }
        SendPurse(c, w.Id);
    }

    /// <summary>The bag message of kind 0: the coins and the potions, no premium currency.</summary>
    private void SendPurse(ClientConnection c, short charId) => c.Send(CHAR_INVENTORY, PurseOf(charId).Message());

    private void OnBuyTicket(ClientConnection c, ClientFrame f) => PayThen(c, static p =>
    {
        if (!p.TryPay(TicketPrice))
        {
            return false;
        }
        p.Tickets++;
        return true;
    }, (c, w) =>
    {
        c.Send(BUY_TICKET, []);
        SendPurse(c, w.Id);
    }, "Không đủ xu để mua vé.");

    public void OnBoard(ClientConnection c, ClientFrame f) => PayThen(c, static p =>
    {
        if (p.Tickets <= 0)
        {
            return false;
        }
        p.Tickets--;
        return true;
    }, static (c, _) => c.Send(UP_TO_BOARD, new PayloadWriter().WriteByte(BoardingWait)), "Chưa có vé");

    /// <summary>
    /// Takes a price from the located player's purse under the lock; <paramref name="pay"/> says whether
    /// the purse could pay. Then the answer when it did, or the refusal notice when it did not.
    /// </summary>
    private void PayThen(ClientConnection c, Func<Purse, bool> pay, Action<ClientConnection, MoveWalker> paid, string refusal)
    {
        if (locate(c) is not MoveWalker w)
        {
            return;
        }
        bool ok;
        lock (gate)
        {
            ok = pay(PurseOf(w.Id));
        }
        if (ok)
        {
            paid(c, w);
        }
        else
        {
            Notice(c, refusal);
        }
    }

    /// <summary>
    /// A ferry trip: byte stop index of the current map's route, short map of the place. The fare is
    /// taken and the player lands on the stop's map; a stop the route lacks, a place on another map or
    /// a fare the purse cannot pay is refused and the player stays.
    /// </summary>
    public void OnFerry(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || locate(c) is not MoveWalker w)
        {
            return;
        }
        PayloadReader r = f.Reader();
        int index = r.ReadSByte(), place = r.ReadShort();
        int route = FerryRoutes.RouteOf(w.Map);
        if (route < 0 || index < 0 || index >= FerryRoutes.Routes[route].Length || FerryRoutes.Routes[route][index].Map != place)
        {
            c.Server.Write("client " + c.Number + ": ferry stop " + index + " to map " + place + " refused on map " + w.Map);
            Notice(c, "Không đi được đến nơi này.");
            enterMap(c, w.Map, w.X / 16, w.Y / 16);
            return;
        }
        FerryStop stop = FerryRoutes.Routes[route][index];
        bool paid;
        lock (gate)
        {
            Purse p = PurseOf(w.Id);
            paid = p.TryPay(stop.Price);
        }
        if (!paid)
        {
            Notice(c, "Không còn đủ tiền");
            enterMap(c, w.Map, w.X / 16, w.Y / 16);
            return;
        }
        enterMap(c, stop.Map, stop.TileX, stop.TileY);
    }
}
