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
public sealed class MarketHandlers
{
    public const sbyte CHAT = 27;
    public const sbyte CHAR_INVENTORY = 16;
    public const sbyte SERVER_MESSAGE = 37;
    public const sbyte BUY_ITEM_SHOP = 62;
    public const string OpenCommand = "/cho";
    public const int FirstGainedId = 3000;

    /// <summary>One offer: the item, its seller, its price and the standing bid (0 and no bidder for a fixed price).</summary>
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
    private readonly Dictionary<short, Account> accounts = new();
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
            return accountOf(id).StoreMoney;
        }
    }

    /// <summary>The (id, template) of every item in a character's bag.</summary>
    public List<(int Id, int Template)> BagOf(short id) => bags.Items(id);

    /// <summary>The bag message (16, kind 1) of a character as it is now.</summary>
    public byte[] BagMessage(short id) => bags.BagOf(id, find(id)?.Clazz ?? ((id % 5) + 5) % 5);

    private Account accountOf(short id)
    {
        if (!accounts.TryGetValue(id, out Account? a))
        {
            a = new Account();
            accounts[id] = a;
        }
        return a;
    }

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

    private void send(object viewer, sbyte command, PayloadWriter w)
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
                0 => sell(who.Id, r.ReadShort(), r.ReadInt(), r.ReadInt()),
                2 => searchKind(c, r.ReadSByte(), r.ReadSByte(), r.ReadSByte(), r.ReadSByte(), r.ReadSByte()),
                3 => buy(c, who.Id, r.ReadSByte(), r.ReadShort(), touched),
                4 => takeBack(c, who.Id, r.ReadSByte(), touched),
                5 => withdraw(who.Id),
                6 => bid(c, who.Id, r.ReadSByte(), r.ReadShort(), r.ReadInt(), touched),
                7 => searchName(c, r.ReadUTF()),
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
            send(c, SERVER_MESSAGE, new PayloadWriter().WriteUTF(notice).WriteUTF(""));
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
                send(to, CHAR_INVENTORY, new PayloadWriter().WriteBytes(BagMessage(id)));
                sendPurse(to, id);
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
            sendLists(viewer, id);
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
        send(c, BUY_ITEM_SHOP, new PayloadWriter().WriteByte(-1));
        sendLists(c, me);
    }

    private string sell(short me, short itemId, int price, int startBid)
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

    private string? searchKind(object c, int level, int type, int colour, int grade, int plus)
    {
        _ = (level, colour, grade, plus);
        lock (gate)
        {
            remember(c, 1, offers.Where(o => typeOf(o.Template) == type));
        }
        sendList(c, 1);
        return null;
    }

    private string? searchName(object c, string name)
    {
        lock (gate)
        {
            remember(c, 1, offers.Where(o => o.SellerName == name));
        }
        sendList(c, 1);
        return null;
    }

    private static int typeOf(int template) => Array.Find(CatalogueData.Templates, t => t.Index == template)?.Type ?? -1;

    /// <summary>The offer at a row of a list the connection was shown; null when the row or the offer is gone.</summary>
    private Offer? rowOf(object c, int list, int row)
    {
        if (!shown.TryGetValue(c, out int[][]? lists) || list < 0 || list >= lists.Length || row < 0 || row >= lists[list].Length)
        {
            return null;
        }
        int id = lists[list][row];
        return offers.Find(o => o.Id == id);
    }

    private void giveItem(short to, int template) => bags.Give(to, nextItemId++, template);

    /// <summary>A held bid goes back to its bidder.</summary>
    private void refundBid(Offer o, HashSet<short> touched)
    {
        if (o.Bidder >= 0)
        {
            purseOf(o.Bidder).Coins += o.Bid;
            touched.Add(o.Bidder);
        }
    }

    private string buy(object c, short me, int list, int row, HashSet<short> touched)
    {
        lock (gate)
        {
            // Row lists: 0 the market, 1 the search result, 2 the bid list.
            Offer? o = rowOf(c, list switch { 0 => 0, 1 => 1, 2 => 4, _ => -1 }, row);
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
            refundBid(o, touched);
            accountOf(o.Seller).StoreMoney += o.Price;
            giveItem(me, o.Template);
            offers.Remove(o);
            touched.Add(o.Seller);
        }
        return "Đã mua.";
    }

    private string bid(object c, short me, int list, int row, int amount, HashSet<short> touched)
    {
        string name = find(me)?.Name ?? "";
        lock (gate)
        {
            Offer? o = rowOf(c, list switch { 0 => 0, 1 => 1, 2 => 4, _ => -1 }, row);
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
                refundBid(o, touched);
            }
            p.Coins -= owed;
            o.Bid = amount;
            o.Bidder = me;
            o.BidderName = name;
            touched.Add(o.Seller);
        }
        return "Đã đặt bid.";
    }

    private string takeBack(object c, short me, int row, HashSet<short> touched)
    {
        lock (gate)
        {
            Offer? o = rowOf(c, 3, row);
            if (o == null || o.Seller != me)
            {
                return "Vật phẩm không còn trong kho.";
            }
            offers.Remove(o);
            if (o.Bidder >= 0)
            {
                // The seller takes the standing bid: the bidder's held coins pay for the item.
                accountOf(me).StoreMoney += o.Bid;
                giveItem(o.Bidder, o.Template);
                touched.Add(o.Bidder);
                return "Đã bán cho " + o.BidderName + " với giá " + o.Bid + ".";
            }
            giveItem(me, o.Template);
        }
        return "Đã bỏ vào hành trang.";
    }

    private string withdraw(short me)
    {
        lock (gate)
        {
            Account a = accountOf(me);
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
    private void remember(object c, int list, IEnumerable<Offer> rows)
    {
        if (!shown.TryGetValue(c, out int[][]? lists))
        {
            lists = [[], [], [], [], []];
            shown[c] = lists;
        }
        lists[list] = rows.Select(o => o.Id).ToArray();
    }

    private void sendLists(object c, short me)
    {
        lock (gate)
        {
            remember(c, 0, offers);
            remember(c, 2, offers.Where(o => o.Seller == me));
            remember(c, 3, offers.Where(o => o.Seller == me));
            remember(c, 4, offers.Where(o => o.TakesBids));
        }
        sendList(c, 0);
        sendList(c, 2);
        sendList(c, 3, me);
        sendList(c, 4);
    }

    /// <summary>One list message; the tab byte is the list number (3 carries the store money).</summary>
    private void sendList(object c, int list, short me = -1)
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
                w.WriteLong(accountOf(me).StoreMoney);
            }
        }
        w.WriteShort(1);
        send(c, BUY_ITEM_SHOP, w);
    }

    /// <summary>A market record: the item's template fields, the seller, the bidder, the price and the bid.</summary>
    public static void Record(PayloadWriter w, Offer o)
    {
        int clazz = typeOf(o.Template) <= 2 ? -1 : 0;
        w.WriteByte(clazz).WriteShort(o.Template).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(100)
            .WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0)
            .WriteUTF("").WriteUTF(o.SellerName).WriteUTF(o.BidderName).WriteInt(o.Price).WriteInt(o.TakesBids ? o.Bid : 0)
            .WriteLong(0).WriteUTF("").WriteByte(0);
    }

    private void sendPurse(object c, short id) =>
        send(c, CHAR_INVENTORY, new PayloadWriter().WriteBytes(purseOf(id).Message()));
}
