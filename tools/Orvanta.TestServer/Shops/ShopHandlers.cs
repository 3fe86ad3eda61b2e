namespace Orvanta.TestServer;

/// <summary>
/// The village shops, storage and player stalls. Chat lines open them: "/shop" the potion shop (the
/// grocer's counter, <see cref="ShopCounter"/>, and kinds 0 and 1 on an offline map do the same), "/shopdo" the item shop with the class's weapon, "/ngoc"
/// the gem shop, "/kho" the storage, "/gianhang" the stall chooser of the market keeper. A purchase
/// (24, 74) is paid in full or refused; a sale (28) pays a fifth of the price; storage (68, 69)
/// moves an item between the bag and the storage; a stall (92, 94, 95) lists bag items at a price
/// and a buyer pays the seller. Every coin is in one purse, every item in one bag or one storage;
/// an item on sale stays in its owner's bag until it is bought.
/// </summary>
public sealed partial class ShopHandlers
{
    /// <summary>The NPC kind of the market keeper whose stalls the chat line opens.</summary>
    public const int StallKeeper = 11;
    /// <summary>Potion kinds the shopkeeper sells.</summary>
    public static readonly sbyte[] PotionGoods = [1, 2, 3, 4];
    /// <summary>Ids of items a character gains from a shop, a stall or a trade start here.</summary>
    public const int FirstGainedId = 7000;
    public const int MaxBag = 120;

    /// <summary>One item on sale in a stall.</summary>
    public sealed record StallOffer(int Npc, int Stall, short Seller, string SellerName, int ItemId, int Template, int Price);

    private readonly object gate = new();
    private readonly StateTable<short, List<(int Id, int Template)>> storage = new(_ => []);
    private readonly StateTable<short, Dictionary<int, int>> gems = new(_ => []);
    private readonly List<StallOffer> stalls = new();
    private int nextItemId = FirstGainedId;

    private readonly World world;
    private readonly OutfitHandlers bags;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly PotionStock potions;

    public ShopHandlers(World world, OutfitHandlers bags, Func<short, ServiceHandlers.Purse> purseOf, PotionStock? potions = null)
    {
        this.world = world;
        this.bags = bags;
        this.purseOf = purseOf;
        this.potions = potions ?? new PotionStock(purseOf);
    }

    /// <summary>Register after the services, the market and the figures: it wraps their chat and NPC answers; the purse has its place in MapEntry.</summary>
    public static ShopHandlers Register(HandlerTable table, World world, OutfitHandlers bags, Func<short, ServiceHandlers.Purse> purseOf,
        PotionStock? potions = null)
    {
        var h = new ShopHandlers(world, bags, purseOf, potions);
        table.Chain(CHAT, h.OnCommand);
        table.Chain(NPC_INFO, h.OnNpcInfo);
        // After the others' bag messages: the purse with the potions held is the last word.
        table.MapEntry.Add(MapEntry.Purse, c =>
        {
            if (h.world.Where(c) is MoveWalker w)
            {
                c.Send(CHAR_INVENTORY, h.MoneyMessage(w.Id));
            }
        });
        table.Register(BUY_ITEM_FROM_NPC, h.OnBuy);
        table.Register(BUY_GEM_ITEM_FROM_NPC, h.OnBuyGems);
        table.Register(SELL_ITEM, h.OnSell);
        table.Register(PUT_ITEM_2_BAG, h.OnPut);
        table.Register(GET_ITEM_OUT_BAG, h.OnGet);
        table.Register(FINISH_PUT_ITEM_2_BAG, (c, f) => { });
        table.Register(REQUEST_SELL_ITEM, h.OnStallChange);
        table.Register(GET_DEPOSITE_ITEM, h.OnStallList);
        table.Register(BUY_DEPOSITE_ITEM, h.OnStallBuy);
        return h;
    }

    // ---- state read by tests and by the trade ----

    /// <summary>The potions a character holds, by kind (the starting ones on first use).</summary>
    public Dictionary<int, int> PotionsOf(short id) => potions.Of(id);

    /// <summary>Takes every potion of a kind a character holds (thrown away); how many it held.</summary>
    public int TakePotions(short id, int kind) => potions.TakeAll(id, kind);

    /// <summary>Moves potions between two characters; false, and nothing moved, when the giver lacks them.</summary>
    public bool MovePotions(short from, short to, int kind, int count) => potions.Move(from, to, kind, count);

    public List<(int Id, int Template)> StorageOf(short id)
    {
        lock (gate) return storage.Find(id)?.ToList() ?? [];
    }

    public IReadOnlyList<StallOffer> Stalls
    {
        get
        {
            lock (gate) return stalls.ToArray();
        }
    }

    public bool OnSale(short seller, int itemId)
    {
        lock (gate) return stalls.Exists(o => o.Seller == seller && o.ItemId == itemId);
    }

    /// <summary>A fresh item id for an item that changes hands, so it never meets another of the same id.</summary>
    public int NewItemId()
    {
        lock (gate) return nextItemId++;
    }

    /// <summary>Message 16, kind 0: the purse and the potions held.</summary>
    public byte[] MoneyMessage(short id) => potions.Message(id);

    private int ClassOf(short id) => world.ClassOf(id) ?? ((id % 5) + 5) % 5;

    /// <summary>The bag and the purse, as the client learns them after a change.</summary>
    public void SendBelongings(ClientConnection? c, short id)
    {
        if (c == null || c.IsClosed) return;
        c.Send(CHAR_INVENTORY, MoneyMessage(id));
        c.Send(CHAR_INVENTORY, bags.BagOf(id, ClassOf(id)));
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));

    private static int TemplatePrice(int template) =>
        CatalogueData.Templates.FirstOrDefault(t => t.Index == template)?.Price ?? -1;

    // ---- opening the shops ----

    private bool OnCommand(ClientConnection c, ClientFrame f)
    {
        string? text = f.Text();
        if (text == null || world.Where(c) is not MoveWalker me) return false;
        switch (text)
        {
            case "/shop":
                SendPotionShop(c);
                return true;
            case "/shopdo":
                SendItemShop(c, ClassOf(me.Id));
                return true;
            case "/ngoc":
                c.Send(NPC_INFO, new PayloadWriter().WriteByte(3));
                return true;
            case "/kho":
                SendStorage(c, me.Id);
                return true;
            case "/gianhang":
                c.Send(NPC_INFO, new PayloadWriter().WriteByte(4).WriteByte(0).WriteByte(StallKeeper).WriteByte(0));
                return true;
            default:
                return false;
        }
    }

    /// <summary>The potion seller and the grocer (kinds 0 and 1, asked on an offline map) sell potions; a market keeper (above 10) shows its stalls.</summary>
    private bool OnNpcInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1) return false;
        var r = f.Reader();
        int kind = r.ReadSByte();
        int sub = r.Remaining > 0 ? r.ReadSByte() : -1;
        if (kind is 0 or 1 && sub < 0)
        {
            SendPotionShop(c);
            return true;
        }
        if (kind > 10 && sub is 0 or 1)
        {
            c.Send(NPC_INFO, new PayloadWriter().WriteByte(4).WriteByte(0).WriteByte(kind).WriteByte(sub == 0 ? 0 : 1));
            return true;
        }
        return false;
    }

    /// <summary>The potion shop: its goods list, which opens the shop window.</summary>
    public static void SendPotionShop(ClientConnection c)
    {
        var w = new PayloadWriter().WriteByte(0).WriteByte(PotionGoods.Length);
        foreach (sbyte k in PotionGoods) w.WriteByte(k);
        c.Send(NPC_INFO, w);
    }

    /// <summary>The class's weapon first (so the window shows the whole offer on one tab), then the clothes.</summary>
    private static void SendItemShop(ClientConnection c, int clazz)
    {
        var goods = new List<int>();
        int weapon = clazz >= 0 && clazz < FiguresMessages.WeaponOfClass.Length ? FiguresMessages.WeaponOfClass[clazz] : -1;
        goods.Add(weapon >= 0 ? weapon : 3);
        goods.AddRange(FiguresMessages.Clothes);
        var w = new PayloadWriter().WriteByte(1).WriteByte(-1).WriteShort(goods.Count);
        foreach (int t in goods) w.WriteShort(t);
        c.Send(NPC_INFO, w.WriteByte(2));
    }

    private void SendStorage(ClientConnection c, short id)
    {
        List<(int Id, int Template)> kept = StorageOf(id);
        int clazz = ClassOf(id);
        var w = new PayloadWriter().WriteByte(2).WriteByte(kept.Count);
        foreach (var (itemId, template) in kept)
        {
            w.WriteByte(clazz).WriteShort(itemId).WriteShort(template).WriteByte(0).WriteByte(1).WriteShort(100).WriteShort(100);
        }
        c.Send(NPC_INFO, w);
    }

    // ---- buying and selling ----

    private void OnBuy(ClientConnection c, ClientFrame f)
    {
        if (world.Where(c) is not MoveWalker me) return;
        var items = new List<int>();
        var potionsBought = new List<(int Kind, int Count)>();
        long total = 0;
        try
        {
            var r = f.Reader();
            int n = r.ReadSByte();
            for (int i = 0; i < n; i++)
            {
                int cat = r.ReadSByte();
                int id = r.ReadShort();
                int count = r.ReadShort();
                if (cat == 4)
                {
                    if (id < 0 || id >= CatalogueData.Potions.Length || count <= 0 || Array.IndexOf(PotionGoods, (sbyte)id) < 0) throw new InvalidDataException("potion " + id);
                    potionsBought.Add((id, count));
                    total += (long)CatalogueData.Potions[id].Price * count;
                    continue;
                }
                if (cat == 3) r.ReadSByte();
                int price = TemplatePrice(id);
                if (price < 0 || count != 1) throw new InvalidDataException("template " + id);
                items.Add(id);
                total += price;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            c.Server.Write("client " + c.Number + ": purchase dropped: " + e.Message);
            c.Send(BUY_ITEM_FROM_NPC, []);
            return;
        }
        bool paid;
        lock (gate)
        {
            ServiceHandlers.Purse p = purseOf(me.Id);
            paid = p.Coins >= total && bags.Items(me.Id).Count + items.Count <= MaxBag;
            if (paid)
            {
                p.Coins -= total;
                foreach (var (kind, count) in potionsBought) potions.Give(me.Id, kind, count);
                foreach (int t in items) bags.Give(me.Id, nextItemId++, t);
            }
        }
        c.Send(BUY_ITEM_FROM_NPC, []);
        if (!paid) Notice(c, "Không đủ tiền.");
        SendBelongings(c, me.Id);
    }

    private void OnBuyGems(ClientConnection c, ClientFrame f)
    {
        if (world.Where(c) is not MoveWalker me) return;
        var bought = new List<int>();
        long total = 0;
        try
        {
            var r = f.Reader();
            int n = r.ReadShort();
            for (int i = 0; i < n && i < 10000; i++)
            {
                int id = r.ReadShort();
                CatalogueData.Gem g = CatalogueData.Gems.FirstOrDefault(x => x.Id == id && x.Sell) ?? throw new InvalidDataException("gem " + id);
                bought.Add(id);
                total += g.Price;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            c.Server.Write("client " + c.Number + ": gem purchase dropped: " + e.Message);
            return;
        }
        bool paid;
        Dictionary<int, int> now;
        lock (gate)
        {
            ServiceHandlers.Purse p = purseOf(me.Id);
            paid = p.Coins >= total;
            Dictionary<int, int> held = gems.Of(me.Id);
            if (paid)
            {
                p.Coins -= total;
                foreach (int id in bought) held[id] = held.GetValueOrDefault(id) + 1;
            }
            now = new Dictionary<int, int>(held);
        }
        c.Send(BUY_ITEM_FROM_NPC, []);
        if (!paid) Notice(c, "Không đủ tiền.");
        // The gem list: one stack per kind, its real id the kind's id.
        var w = new PayloadWriter().WriteShort(now.Count);
        foreach (var (id, count) in now.OrderBy(x => x.Key)) w.WriteShort(id).WriteShort(id).WriteShort(count);
        c.Send(GEM_ITEM, w.WriteByte(0));
        c.Send(CHAR_INVENTORY, MoneyMessage(me.Id));
    }

    private void OnSell(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not MoveWalker me) return;
        short itemId = f.Reader().ReadShort();
        if (OnSale(me.Id, itemId))
        {
            Notice(c, "Vật phẩm đang được bán.");
            return;
        }
        int template;
        lock (gate)
        {
            template = bags.Take(me.Id, itemId);
            if (template >= 0) purseOf(me.Id).Coins += TemplatePrice(template) / 5;
        }
        if (template < 0)
        {
            Notice(c, "Không có vật phẩm này.");
            return;
        }
        c.Send(SELL_ITEM, new PayloadWriter().WriteShort(itemId));
        c.Send(CHAR_INVENTORY, MoneyMessage(me.Id));
    }

    // ---- storage ----

    private void OnPut(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not MoveWalker me) return;
        short itemId = f.Reader().ReadShort();
        if (OnSale(me.Id, itemId))
        {
            Notice(c, "Vật phẩm đang được bán.");
            return;
        }
        lock (gate)
        {
            int template = bags.Take(me.Id, itemId);
            if (template < 0) return;
            storage.Of(me.Id).Add((itemId, template));
        }
        c.Send(PUT_ITEM_2_BAG, new PayloadWriter().WriteShort(itemId));
    }

    private void OnGet(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not MoveWalker me) return;
        short itemId = f.Reader().ReadShort();
        lock (gate)
        {
            if (storage.Find(me.Id) is not { } kept) return;
            int i = kept.FindIndex(x => x.Id == itemId);
            if (i < 0) return;
            bags.Give(me.Id, kept[i].Id, kept[i].Template);
            kept.RemoveAt(i);
        }
        c.Send(GET_ITEM_OUT_BAG, new PayloadWriter().WriteShort(itemId));
    }

    // ---- stalls ----

    private void OnStallChange(ClientConnection c, ClientFrame f)
    {
        if (world.Where(c) is not MoveWalker me) return;
        bool sell;
        int npc, stall, id, price, kind;
        try
        {
            var r = f.Reader();
            sell = r.ReadSByte() != 0;
            npc = r.ReadSByte();
            stall = r.ReadSByte();
            id = r.ReadShort();
            price = r.ReadInt();
            kind = r.ReadSByte();
        }
        catch (EndOfStreamException)
        {
            return;
        }
        if (kind != 0)
        {
            Notice(c, "Gian hàng ở máy chủ thử chỉ bán trang bị.");
            return;
        }
        bool done;
        lock (gate)
        {
            int at = stalls.FindIndex(o => o.Seller == me.Id && o.ItemId == id);
            if (sell)
            {
                int i = bags.Items(me.Id).FindIndex(x => x.Id == id);
                done = at < 0 && price >= 0 && i >= 0;
                if (done) stalls.Add(new StallOffer(npc, stall, me.Id, world.Find(me.Id)?.Name ?? "", id, bags.Items(me.Id)[i].Template, price));
            }
            else
            {
                done = at >= 0;
                if (done) stalls.RemoveAt(at);
            }
        }
        if (!done)
        {
            Notice(c, sell ? "Không bán được vật phẩm này." : "Vật phẩm không có trong gian hàng.");
            return;
        }
        var w = new PayloadWriter().WriteBoolean(sell).WriteShort(id);
        if (sell) w.WriteInt(price);
        c.Send(REQUEST_SELL_ITEM, w.WriteByte(0));
    }

    private void OnStallList(ClientConnection c, ClientFrame f)
    {
        if (world.Where(c) is not MoveWalker) return;
        try
        {
            var r = f.Reader();
            int sub = r.ReadSByte();
            int npc = r.ReadSByte();
            int stall = r.ReadSByte();
            List<StallOffer> here;
            lock (gate) here = stalls.Where(o => o.Npc == npc && o.Stall == stall).ToList();
            if (sub == 0)
            {
                var sellers = here.GroupBy(o => o.Seller).Select(g => g.First()).ToList();
                var w = new PayloadWriter().WriteByte(0).WriteByte(npc).WriteByte(stall).WriteByte(sellers.Count);
                foreach (StallOffer o in sellers) w.WriteUTF(o.SellerName).WriteShort(o.Seller);
                c.Send(GET_DEPOSITE_ITEM, w);
                return;
            }
            short seller = r.ReadShort();
            var goods = here.Where(o => o.Seller == seller).ToList();
            int clazz = ClassOf(seller);
            var g = new PayloadWriter().WriteByte(1).WriteByte(npc).WriteByte(stall).WriteByte(goods.Count).WriteShort(seller);
            foreach (StallOffer o in goods)
            {
                g.WriteByte(clazz).WriteShort(o.ItemId).WriteShort(o.Template).WriteByte(0).WriteInt(o.Price).WriteByte(1).WriteShort(100)
                    .WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("");
            }
            c.Send(GET_DEPOSITE_ITEM, g.WriteByte(0));
        }
        catch (EndOfStreamException)
        {
            c.Server.Write("client " + c.Number + ": stall list of " + f.Payload.Length + " bytes dropped");
        }
    }

    private void OnStallBuy(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 7 || world.Where(c) is not MoveWalker me) return;
        var r = f.Reader();
        int npc = r.ReadSByte();
        int stall = r.ReadSByte();
        short seller = r.ReadShort();
        short itemId = r.ReadShort();
        int kind = r.ReadSByte();
        string? refused = null;
        lock (gate)
        {
            StallOffer? o = stalls.FirstOrDefault(x => x.Npc == npc && x.Stall == stall && x.Seller == seller && x.ItemId == itemId);
            ServiceHandlers.Purse buyer = purseOf(me.Id);
            if (o == null || kind != 0 || seller == me.Id) refused = "Vật phẩm không còn bán.";
            else if (buyer.Coins < o.Price) refused = "Không đủ tiền.";
            else if (bags.Items(me.Id).Count >= MaxBag) refused = "Hành trang đã đầy.";
            else
            {
                int template = bags.Take(seller, itemId);
                stalls.Remove(o);
                if (template < 0) refused = "Vật phẩm không còn bán.";
                else
                {
                    buyer.Coins -= o.Price;
                    purseOf(seller).Coins += o.Price;
                    bags.Give(me.Id, nextItemId++, template);
                }
            }
        }
        if (refused != null)
        {
            Notice(c, refused);
            return;
        }
        byte[] sold = new PayloadWriter().WriteShort(itemId).WriteShort(me.Id).WriteByte(0).ToArray();
        c.Send(BUY_DEPOSITE_ITEM, sold);
        SendBelongings(c, me.Id);
        ClientConnection? sc = world.Find(seller)?.Connection;
        if (sc != null && !sc.IsClosed)
        {
            sc.Send(BUY_DEPOSITE_ITEM, sold);
            SendBelongings(sc, seller);
        }
    }
}
