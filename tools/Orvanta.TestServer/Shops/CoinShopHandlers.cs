namespace Orvanta.TestServer;

/// <summary>
/// The special shop of the main menu: buying (85) takes the entry's price from the buyer's purse and
/// puts one of it among the buyer's special items, answered with the special-item list (76), the
/// purse (16, kind 0) and the purchase (85). The list also goes out on every map entry. Kept per
/// character for the life of the server; nothing is made without its price being paid.
/// </summary>
public sealed partial class CoinShopHandlers
{
    /// <summary>One kind of special item a character holds: its real id, the shop entry and how many.</summary>
    public sealed class Held
    {
        public short RealId { get; init; }
        public int Entry { get; init; }
        public int Count { get; set; }
    }

    private readonly object gate = new();
    private readonly StateTable<short, List<Held>> held = new(_ => []);
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private short nextRealId = 1;

    public CoinShopHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, ServiceHandlers.Purse> purseOf)
    {
        this.locate = locate;
        this.purseOf = purseOf;
    }

    /// <summary>Registers the special shop and its map-entry step (its place is in MapEntry).</summary>
    public static CoinShopHandlers Register(HandlerTable table, Func<ClientConnection, MoveWalker?> locate, Func<short, ServiceHandlers.Purse> purseOf)
    {
        var h = new CoinShopHandlers(locate, purseOf);
        table.MapEntry.Add(MapEntry.CoinShop, c =>
        {
            if (locate(c) is MoveWalker w)
            {
                c.Send(SPECIAL_ITEM, h.ListMessage(w.Id));
            }
        });
        table.Register(BUY_ITEM_SPECIAL, h.OnBuy);
        return h;
    }

    /// <summary>The special items of a character, for tests.</summary>
    public IReadOnlyList<Held> HeldBy(short charId)
    {
        lock (gate)
        {
            return held.Find(charId)?.Select(x => new Held { RealId = x.RealId, Entry = x.Entry, Count = x.Count }).ToList() ?? [];
        }
    }

    public void OnBuy(ClientConnection c, ClientFrame f)
    {
        if (locate(c) is not MoveWalker w || f.Payload.Length < 1)
        {
            return;
        }
        int id = f.Reader().ReadUnsignedByte();
        CatalogueData.ShopEntry? entry = CatalogueData.Shop.FirstOrDefault(s => s.Id == id && s.Sell);
        string? refusal = null;
        lock (gate)
        {
            ServiceHandlers.Purse p = purseOf(w.Id);
            if (entry == null)
            {
                refusal = "Vật phẩm này không bán.";
            }
            else if (entry.Money == 0)
            {
                // The test server keeps no gold: an entry priced in it cannot be paid.
                refusal = "Không đủ lượng.";
            }
            else if (p.Coins < entry.Price)
            {
                refusal = "Không đủ xu.";
            }
            else
            {
                p.Coins -= entry.Price;
                List<Held> list = held.Of(w.Id);
                Held? have = list.FirstOrDefault(x => x.Entry == entry.Id);
                if (have != null) have.Count++;
                else list.Add(new Held { RealId = nextRealId++, Entry = entry.Id, Count = 1 });
            }
        }
        if (refusal != null)
        {
            // The answer replaces the client's wait box.
            c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(refusal).WriteUTF(""));
            return;
        }
        c.Send(SPECIAL_ITEM, ListMessage(w.Id));
        c.Send(CHAR_INVENTORY, purseOf(w.Id).Message());
        c.Send(BUY_ITEM_SPECIAL, []);
    }

    /// <summary>Takes every special item of a shop entry a character holds; how many it held.</summary>
    public int TakeAll(short charId, int entry)
    {
        lock (gate)
        {
            if (held.Find(charId) is not List<Held> list || list.FirstOrDefault(x => x.Entry == entry) is not Held h) return 0;
            list.Remove(h);
            return h.Count;
        }
    }

    /// <summary>Takes one special item by its real id; its shop entry, or -1 when the character holds none.</summary>
    public int TakeOne(short charId, int realId)
    {
        lock (gate)
        {
            if (held.Find(charId) is not List<Held> list || list.FirstOrDefault(x => x.RealId == realId) is not Held h) return -1;
            if (--h.Count <= 0) list.Remove(h);
            return h.Entry;
        }
    }

    /// <summary>Gives special items of a shop entry (picked up from the ground): onto its kind, or a new one.</summary>
    public void Give(short charId, int entry, int count)
    {
        lock (gate)
        {
            List<Held> list = held.Of(charId);
            if (list.FirstOrDefault(x => x.Entry == entry) is Held h) h.Count += count;
            else list.Add(new Held { RealId = nextRealId++, Entry = entry, Count = count });
        }
    }

    /// <summary>76: count, then per kind its real id, entry id and count.</summary>
    public PayloadWriter ListMessage(short charId)
    {
        var w = new PayloadWriter();
        lock (gate)
        {
            List<Held> list = held.Find(charId) ?? [];
            w.WriteByte(list.Count);
            foreach (Held x in list) w.WriteShort(x.RealId).WriteByte(x.Entry).WriteShort(x.Count);
        }
        return w;
    }
}
