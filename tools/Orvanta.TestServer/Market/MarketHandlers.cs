namespace Orvanta.TestServer;

/// <summary>
/// The player market, one for every account (62). The chat line "/cho" opens it. A player puts a bag
/// item on sale at a price, with a starting bid or without; another buys it at the price or bids
/// (the bid is held from the bidder's purse, an outbid one is given back). The seller's "Kho" holds
/// their offers still on sale and the money of sold ones: taking an offer back returns the item, or,
/// when it has a bid, closes the sale to the highest bidder. Rows are read against the list the
/// connection was last sent, so a stale row never names another item. Nothing is created or lost:
/// every item is in one bag (the outfits' bags) or one offer, every coin in one purse, one held bid or
/// one seller's store.
/// </summary>
public sealed partial class MarketHandlers
{
    public const string OpenCommand = "/cho";
    public const int FirstGainedId = 3000;

    /// <summary>One offer: the item, its seller, its price and the standing Bid (0 and no bidder for a fixed price).</summary>
    public sealed class Offer
    {
        public int Id;
        public short Seller;
        public string SellerName = "";
        public int Template;
        public int Price;
        public bool TakesBids;
        public int Bid;
        public short Bidder = -1;
        public string BidderName = "";
    }

    /// <summary>The money of sold offers waiting in a seller's "Kho".</summary>
    public sealed class Account
    {
        public long StoreMoney;
    }

    private readonly object gate = new();
    private readonly List<Offer> offers = new();
    // Guarded by gate.
    private readonly StateTable<short, Account> accounts = new(_ => new Account());
    // The lists each viewer (a connection; any key in tests) was last sent, as offer ids.
    private readonly Dictionary<object, int[][]> shown = new();
    private readonly Dictionary<object, short> viewers = new();
    private int nextOfferId = 1, nextItemId = FirstGainedId;

    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, WorldChar?> find;
    private readonly OutfitHandlers bags;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;

    public MarketHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, WorldChar?> find, OutfitHandlers bags,
        Func<short, ServiceHandlers.Purse> purseOf)
    {
        this.locate = locate;
        this.find = find;
        this.bags = bags;
        this.purseOf = purseOf;
    }

    /// <summary>Registers the market and wraps the chat handler already in the table.</summary>
    public static MarketHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<short, WorldChar?> find,
        OutfitHandlers bags, Func<short, ServiceHandlers.Purse> purseOf)
    {
        var h = new MarketHandlers(locate, find, bags, purseOf);
        table.Chain(CHAT, h.OnCommand);
        table.Register(BUY_ITEM_SHOP, h.OnMarket);
        table.Closed += c =>
        {
            lock (h.gate)
            {
                h.shown.Remove(c);
                h.viewers.Remove(c);
            }
        };
        return h;
    }

    // ---- state read by tests ----

    public IReadOnlyList<Offer> Offers
    {
        get
        {
            lock (gate)
            {
                return offers.ToArray();
            }
        }
    }

    public long StoreMoneyOf(short id)
    {
        lock (gate)
        {
            return AccountOf(id).StoreMoney;
        }
    }

    /// <summary>The (id, template) of every item in a character's bag.</summary>
    public List<(int Id, int Template)> BagOf(short id) => bags.Items(id);

    /// <summary>The bag message (16, kind 1) of a character as it is now.</summary>
    public byte[] BagMessage(short id) => bags.BagOf(id, find(id)?.Clazz ?? ((id % 5) + 5) % 5);

    private Account AccountOf(short id) => accounts.Of(id);

    // ---- requests ----

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        if (f.Text() is not string text)
        {
            return false;
        }
        if (text != OpenCommand)
        {
            return false;
        }
        if (locate(c) is MoveWalker w)
        {
            Open(c, w.Id);
        }
        return true;
    }

    /// <summary>Where the answers of a viewer that is not a connection go (tests).</summary>
    public Action<object, sbyte, byte[]>? Sink { get; set; }

    /// <summary>The viewer of a character who is touched by another's action; its connection by default.</summary>
    public Func<short, object?>? ViewerOf { get; set; }

    private void Send(object viewer, sbyte command, PayloadWriter w)
    {
        if (viewer is ClientConnection c)
        {
            c.Send(command, w);
        }
        else
        {
            Sink?.Invoke(viewer, command, w.ToArray());
        }
    }

    public void OnMarket(ClientConnection c, ClientFrame f)
    {
        if (locate(c) is MoveWalker who)
        {
            Handle(c, who.Id, f.Payload);
        }
    }

    /// <summary>One market request of character <paramref name="me"/> seen through <paramref name="c"/>.</summary>
    public void Handle(object c, short me, byte[] payload)
    {
        if (payload.Length < 1)
        {
            return;
        }
        var who = new { Id = me };
        bool changed = true;
        var r = new PayloadReader(payload);
        string? notice;
        var touched = new HashSet<short> { who.Id };
        try
        {
            int sub = r.ReadSByte();
            notice = sub switch
            {
                0 => Sell(who.Id, r.ReadShort(), r.ReadInt(), r.ReadInt()),
                2 => SearchKind(c, r.ReadSByte(), r.ReadSByte(), r.ReadSByte(), r.ReadSByte(), r.ReadSByte()),
                3 => Buy(c, who.Id, r.ReadSByte(), r.ReadShort(), touched),
                4 => TakeBack(c, who.Id, r.ReadSByte(), touched),
                5 => Withdraw(who.Id),
                6 => Bid(c, who.Id, r.ReadSByte(), r.ReadShort(), r.ReadInt(), touched),
                7 => SearchName(c, r.ReadUTF()),
                _ => "Yêu cầu không hợp lệ.",
            };
        }
        catch (EndOfStreamException)
        {
            return;
        }
        changed = payload[0] is not (2 or 7);
        if (notice != null)
        {
            Send(c, SERVER_MESSAGE, new PayloadWriter().WriteUTF(notice).WriteUTF(""));
        }
        if (!changed)
        {
            return;
        }
        foreach (short id in touched)
        {
            object? to = id == who.Id ? c : ViewerOf != null ? ViewerOf(id) : find(id)?.Connection;
            if (to != null)
            {
                Send(to, CHAR_INVENTORY, new PayloadWriter().WriteBytes(BagMessage(id)));
                SendPurse(to, id);
            }
        }
        // The market is shared: everyone who has it open sees the change.
        KeyValuePair<object, short>[] open;
        lock (gate)
        {
            open = viewers.ToArray();
        }
        foreach (var (viewer, id) in open)
        {
            SendLists(viewer, id);
        }
    }

    /// <summary>
    /// Puts an item of a merchant who is not a player on sale: it comes into the merchant's bag and
    /// goes on sale at once, so a lone player finds offers to buy and bid for.
    /// </summary>
    public void Stock(short seller, string name, int template, int price, int startBid)
    {
        lock (gate)
        {
            offers.Add(new Offer
            {
                Id = nextOfferId++, Seller = seller, SellerName = name, Template = template, Price = price,
                TakesBids = startBid > 0, Bid = startBid,
            });
        }
    }

    /// <summary>Opens the market for a viewer and sends its lists.</summary>
    public void Open(object c, short me)
    {
        lock (gate)
        {
            viewers[c] = me;
        }
        Send(c, BUY_ITEM_SHOP, new PayloadWriter().WriteByte(-1));
        SendLists(c, me);
    }

    private string Sell(short me, short itemId, int price, int startBid)
    {
        string name = find(me)?.Name ?? "";
        lock (gate)
        {
            if (price < 0 || startBid < 0 || startBid > price)
            {
                return "Giá bán không hợp lệ.";
            }
            int template = bags.Take(me, itemId);
            if (template < 0)
            {
                return "Vật phẩm không có trong hành trang.";
            }
            offers.Add(new Offer
            {
                Id = nextOfferId++, Seller = me, SellerName = name, Template = template, Price = price,
                TakesBids = startBid > 0, Bid = startBid,
            });
        }
        return "Đã đăng bán.";
    }

    private string? SearchKind(object c, int level, int type, int colour, int grade, int plus)
    {
        _ = (level, colour, grade, plus);
        lock (gate)
        {
            Remember(c, 1, offers.Where(o => TypeOf(o.Template) == type));
        }
        SendList(c, 1);
        return null;
    }

    private string? SearchName(object c, string name)
    {
        lock (gate)
        {
            Remember(c, 1, offers.Where(o => o.SellerName == name));
        }
        SendList(c, 1);
        return null;
    }

    private static int TypeOf(int template) => Array.Find(CatalogueData.Templates, t => t.Index == template)?.Type ?? -1;

    /// <summary>The offer at a row of a list the connection was shown; null when the row or the offer is gone.</summary>
    private Offer? RowOf(object c, int list, int row)
    {
        if (!shown.TryGetValue(c, out int[][]? lists) || list < 0 || list >= lists.Length || row < 0 || row >= lists[list].Length)
        {
            return null;
        }
        int id = lists[list][row];
        return offers.Find(o => o.Id == id);
    }

    private void GiveItem(short to, int template) => bags.Give(to, nextItemId++, template);

    /// <summary>A held bid goes back to its bidder.</summary>
    private void RefundBid(Offer o, HashSet<short> touched)
    {
        if (o.Bidder >= 0)
        {
            purseOf(o.Bidder).Coins += o.Bid;
            touched.Add(o.Bidder);
        }
    }

    private string Buy(object c, short me, int list, int row, HashSet<short> touched)
    {
        lock (gate)
        {
            // Row lists: 0 the market, 1 the search result, 2 the bid list.
            Offer? o = RowOf(c, list switch { 0 => 0, 1 => 1, 2 => 4, _ => -1 }, row);
            if (o == null)
            {
                return "Vật phẩm không còn bán.";
            }
            if (o.Seller == me)
            {
                return "Không thể mua vật phẩm do mình đăng bán";
            }
            ServiceHandlers.Purse p = purseOf(me);
            if (!p.TryPay(o.Price))
            {
                return "Không đủ xu.";
            }
            RefundBid(o, touched);
            AccountOf(o.Seller).StoreMoney += o.Price;
            GiveItem(me, o.Template);
            offers.Remove(o);
            touched.Add(o.Seller);
        }
        return "Đã mua.";
    }

    private string Bid(object c, short me, int list, int row, int amount, HashSet<short> touched)
    {
        string name = find(me)?.Name ?? "";
        lock (gate)
        {
            Offer? o = RowOf(c, list switch { 0 => 0, 1 => 1, 2 => 4, _ => -1 }, row);
            if (o == null)
            {
                return "Vật phẩm không còn bán.";
            }
            if (!o.TakesBids || o.Seller == me)
            {
                return "Không thể đặt bid cho vật phẩm này.";
            }
            if (amount <= o.Bid || amount >= o.Price)
            {
                return "Giá bid phải lớn hơn " + o.Bid + " và nhỏ hơn " + o.Price;
            }
            ServiceHandlers.Purse p = purseOf(me);
            // A bidder raising their own bid pays only the difference.
            long owed = o.Bidder == me ? amount - o.Bid : amount;
            if (p.Coins < owed)
            {
                return "Không đủ xu.";
            }
            if (o.Bidder != me)
            {
                RefundBid(o, touched);
            }
            p.Coins -= owed;
            o.Bid = amount;
            o.Bidder = me;
            o.BidderName = name;
            touched.Add(o.Seller);
        }
        return "Đã đặt bid.";
    }

    private string TakeBack(object c, short me, int row, HashSet<short> touched)
    {
        lock (gate)
        {
            Offer? o = RowOf(c, 3, row);
            if (o == null || o.Seller != me)
            {
                return "Vật phẩm không còn trong kho.";
            }
            offers.Remove(o);
            if (o.Bidder >= 0)
            {
                // The seller takes the standing bid: the bidder's held coins pay for the item.
                AccountOf(me).StoreMoney += o.Bid;
                GiveItem(o.Bidder, o.Template);
                touched.Add(o.Bidder);
                return "Đã bán cho " + o.BidderName + " với giá " + o.Bid + ".";
            }
            GiveItem(me, o.Template);
        }
        return "Đã bỏ vào hành trang.";
    }

    private string Withdraw(short me)
    {
        lock (gate)
        {
            Account a = AccountOf(me);
            if (a.StoreMoney <= 0)
            {
                return "Không có tiền để rút.";
            }
            purseOf(me).Coins += a.StoreMoney;
            a.StoreMoney = 0;
        }
        return "Đã rút tiền.";
    }

    // ---- lists ----

    /// <summary>Keeps the offer ids of a list as the connection is shown it (lists 0 market, 1 search, 2 own, 3 store, 4 bids).</summary>
    private void Remember(object c, int list, IEnumerable<Offer> rows)
    {
        if (!shown.TryGetValue(c, out int[][]? lists))
        {
            lists = [[], [], [], [], []];
            shown[c] = lists;
        }
        lists[list] = rows.Select(o => o.Id).ToArray();
    }

    private void SendLists(object c, short me)
    {
        lock (gate)
        {
            Remember(c, 0, offers);
            Remember(c, 2, offers.Where(o => o.Seller == me));
            Remember(c, 3, offers.Where(o => o.Seller == me));
            Remember(c, 4, offers.Where(o => o.TakesBids));
        }
        SendList(c, 0);
        SendList(c, 2);
        SendList(c, 3, me);
        SendList(c, 4);
    }

    /// <summary>One list message; the tab byte is the list number (3 carries the store money).</summary>
    private void SendList(object c, int list, short me = -1)
    {
        var w = new PayloadWriter().WriteByte(list);
        lock (gate)
        {
            int[] ids = shown.TryGetValue(c, out int[][]? lists) ? lists[list] : [];
            var rows = ids.Select(id => offers.Find(o => o.Id == id)).OfType<Offer>().Take(100).ToArray();
            w.WriteByte(rows.Length);
            foreach (Offer o in rows)
            {
                Record(w, o);
            }
            if (list == 3)
            {
                w.WriteLong(AccountOf(me).StoreMoney);
            }
        }
        w.WriteShort(1);
        Send(c, BUY_ITEM_SHOP, w);
    }

    /// <summary>A market record: the item's template fields, the seller, the bidder, the price and the bid.</summary>
    public static void Record(PayloadWriter w, Offer o)
    {
        int clazz = TypeOf(o.Template) <= 2 ? -1 : 0;
        w.WriteByte(clazz).WriteShort(o.Template).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(100)
            .WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0)
            .WriteUTF("").WriteUTF(o.SellerName).WriteUTF(o.BidderName).WriteInt(o.Price).WriteInt(o.TakesBids ? o.Bid : 0)
            .WriteLong(0).WriteUTF("").WriteByte(0);
    }

    private void SendPurse(object c, short id) =>
        Send(c, CHAR_INVENTORY, new PayloadWriter().WriteBytes(purseOf(id).Message()));
}
