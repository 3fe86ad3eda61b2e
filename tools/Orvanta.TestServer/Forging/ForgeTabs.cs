namespace Orvanta.TestServer;

/// <summary>
/// The forging pages of the item window with fixed rules, on the character's bag and gem stacks:
/// <list type="bullet">
/// <item>Imbue (71 opens, 75 and 76 place, 77 carries out or cancels): needs an alchemy potion (8 to 11)
/// placed and the price; every placed unit is used. An item below +1 goes up one level (success);
/// higher it fails, dropping one level unless an insurance stone (below 5) was placed.</item>
/// <item>Inlay (-34 opens, -35): the placed gems are used and the item keeps them; success.</item>
/// <item>Gem combine (-36): three to five units of one template become one unit of the next template;
/// mixed templates, or a template with no next one, are refused and nothing is used.</item>
/// <item>Crafting (-52): action 11 on a bag item answers its recipe (<see cref="Recipe"/>); the
/// request with the count table uses exactly the units the recipe asks for and raises the item one level.</item>
/// </list>
/// Every result is followed by the gem list (73) and the bag (16) as they are after it. The chat lines
/// "/luyen", "/kham", "/hop" and "/chedo" open the pages as the blacksmith's answers would.
/// </summary>
public sealed class ForgeTabs
{
    /// <summary>The bag item the chat line "/chedo" opens the crafting page of (the trousers).</summary>
    public const short CraftItem = 601;

    public const int ImbuePrice = 1000, KhamPrice = 500, CombinePrice = 1000;
    public const string ImbueDone = "Luyện thành công.";
    public const string ImbueFailed = "Luyện thất bại.";
    public const string ImbueFailedKept = "Luyện thất bại, bảo hiểm giữ nguyên trang bị.";
    public const string KhamDone = "Khảm thành công.";
    public const string CombineDone = "Hợp thành công.";
    public const string CombineRefused = "Không thể hợp các loại ngọc này.";
    public const string CraftDone = "Chế đồ thành công.";
    public const string CraftRefused = "Nguyên liệu không đúng.";
    public const string NoMoney = "Không đủ tiền";

    /// <summary>The one recipe: two units of the ore band from 100.</summary>
    public static readonly (string Name, short IdTemplate, sbyte Number)[] Recipe = [("Quặng sắt", 100, 2)];

    private sealed class Slot
    {
        public int Item = -1;
        public readonly List<short> Gems = [];
    }

    private readonly object gate = new();
    // Guarded by gate.
    private readonly StateTable<short, Slot> slots = new(_ => new Slot());
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, int> classOf;
    private readonly OutfitHandlers outfits;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;

    public GemBags Gems { get; }

    public ForgeTabs(Func<ClientConnection, MoveWalker?> locate, Func<short, int> classOf, OutfitHandlers outfits,
        Func<short, ServiceHandlers.Purse> purseOf, GemBags gems)
    {
        this.locate = locate;
        this.classOf = classOf;
        this.outfits = outfits;
        this.purseOf = purseOf;
        Gems = gems;
    }

    /// <summary>
    /// Register after the services: the imbue, inlay and combining pages are taken in front of their
    /// "nothing to forge" notices, which answer only where no forging tabs are composed.
    /// </summary>
    public void Register(HandlerTable table)
    {
        table.Chain(IMBUE_ITEM, (c, _) =>
        {
            Page(c, IMBUE_ITEM, new PayloadWriter().WriteByte(0).WriteShort(ImbuePrice).WriteByte(0));
            return true;
        });
        table.Chain(REQUEST_KHAM, (c, _) =>
        {
            Page(c, REQUEST_KHAM, new PayloadWriter().WriteShort(KhamPrice).WriteByte(0));
            return true;
        });
        table.Register(ADD_ITEM_IMBUE, OnPlaceItem);
        table.Register(ADD_GEM_ITEM_IMBUE, OnPlaceGem);
        table.Register(DO_IMBUE_ITEM, (c, f) => OnCarryOut(c, f, imbue: true));
        table.Register(KHAM_ITEM, (c, f) => OnCarryOut(c, f, imbue: false));
        table.Chain(EP_NGOC, (c, f) =>
        {
            OnCombine(c, f);
            return true;
        });
        table.Register(CHE_DO, OnCraft);
        table.Chain(CHAT, (c, f) =>
        {
            string text = f.Text() ?? "";
            switch (text)
            {
                case "/luyen":
                    Page(c, IMBUE_ITEM, new PayloadWriter().WriteByte(0).WriteShort(ImbuePrice).WriteByte(0));
                    return true;
                case "/kham":
                    Page(c, REQUEST_KHAM, new PayloadWriter().WriteShort(KhamPrice).WriteByte(0));
                    return true;
                case "/hop":
                    c.Send(EP_NGOC, new PayloadWriter().WriteByte(0).WriteShort(CombinePrice));
                    return true;
                case "/chedo":
                    OnCraft(c, new ClientFrame(CHE_DO, new PayloadWriter().WriteByte(11).WriteShort(CraftItem).ToArray()));
                    return true;
                default:
                    return false;
            }
        });
    }

    /// <summary>The item and the gems a character has on the slot now, for tests.</summary>
    public (int Item, List<short> Gems) SlotOf(short charId)
    {
        lock (gate) return slots.Find(charId) is Slot s ? (s.Item, s.Gems.ToList()) : (-1, []);
    }

    private void Page(ClientConnection c, sbyte cmd, PayloadWriter w)
    {
        if (locate(c) is not MoveWalker me) return;
        lock (gate) slots.Put(me.Id, new Slot());
        c.Send(cmd, w);
    }

    private Slot HeldSlot(short id) => slots.Of(id);

    private void OnPlaceItem(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || locate(c) is not MoveWalker me) return;
        int itemId = f.Reader().ReadShort();
        if (outfits.PlusOf(me.Id, itemId) < 0) return;
        lock (gate)
        {
            Slot s = HeldSlot(me.Id);
            // The same request takes a placed item off.
            s.Item = s.Item == itemId ? -1 : itemId;
        }
    }

    private void OnPlaceGem(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || locate(c) is not MoveWalker me) return;
        var r = f.Reader();
        short real = r.ReadShort();
        int off = r.ReadSByte();
        lock (gate)
        {
            Slot s = HeldSlot(me.Id);
            if (off == 1)
            {
                s.Gems.Remove(real);
            }
            else if (s.Gems.Count < 8 && Gems.TemplateOf(me.Id, real) >= 0)
            {
                s.Gems.Add(real);
            }
        }
    }

    private void OnCarryOut(ClientConnection c, ClientFrame f, bool imbue)
    {
        if (f.Payload.Length < 1 || locate(c) is not MoveWalker me) return;
        sbyte cmd = imbue ? DO_IMBUE_ITEM : KHAM_ITEM;
        int start = f.Reader().ReadSByte();
        Slot s;
        lock (gate)
        {
            s = HeldSlot(me.Id);
            if (start != 1)
            {
                slots.Remove(me.Id);
                return;
            }
        }
        List<short> placed;
        int item;
        lock (gate)
        {
            placed = s.Gems.ToList();
            item = s.Item;
        }
        List<short> templates = placed.Select(r => Gems.TemplateOf(me.Id, r)).ToList();
        int price = imbue ? ImbuePrice : KhamPrice;
        ServiceHandlers.Purse purse = purseOf(me.Id);
        int plus = item < 0 ? -1 : outfits.PlusOf(me.Id, item);
        string text;
        if (plus < 0 || (imbue && !templates.Any(t => t is >= 8 and <= 11)) || placed.Count == 0)
        {
            text = imbue ? "Chưa đặt luyện kim dược." : "Chưa đặt ngọc";
        }
        else if (purse.Coins < price)
        {
            text = NoMoney;
        }
        else if (!Gems.TakeUnits(me.Id, placed))
        {
            text = "Không có ngọc này.";
        }
        else
        {
            purse.Coins -= price;
            if (!imbue)
            {
                text = KhamDone;
            }
            else if (plus < 1)
            {
                outfits.SetPlus(me.Id, item, plus + 1);
                text = ImbueDone;
            }
            else if (templates.Any(t => t < 5))
            {
                text = ImbueFailedKept;
            }
            else
            {
                outfits.SetPlus(me.Id, item, plus - 1);
                text = ImbueFailed;
            }
        }
        lock (gate) s.Gems.Clear();
        c.Send(cmd, new PayloadWriter().WriteUTF(text));
        SendHoldings(c, me.Id);
    }

    private void OnCombine(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || locate(c) is not MoveWalker me) return;
        var r = f.Reader();
        if (r.ReadSByte() == 0)
        {
            c.Send(EP_NGOC, new PayloadWriter().WriteByte(0).WriteShort(CombinePrice));
            return;
        }
        int n = r.Remaining >= 1 ? r.ReadSByte() : 0;
        var reals = new List<short>();
        for (int i = 0; i < n && r.Remaining >= 2; i++) reals.Add(r.ReadShort());
        var templates = reals.Select(x => Gems.TemplateOf(me.Id, x)).Distinct().ToList();
        ServiceHandlers.Purse purse = purseOf(me.Id);
        string text;
        short next = templates.Count == 1 ? (short)(templates[0] + 1) : (short)-1;
        if (reals.Count < 3 || reals.Count > 5 || templates.Count != 1 || !CatalogueData.Gems.Any(g => g.Id == next && g.TypeEp == 1))
        {
            text = CombineRefused;
        }
        else if (purse.Coins < CombinePrice)
        {
            text = NoMoney;
        }
        else if (!Gems.TakeUnits(me.Id, reals))
        {
            text = CombineRefused;
        }
        else
        {
            purse.Coins -= CombinePrice;
            Gems.Give(me.Id, next, 1);
            text = CombineDone;
        }
        c.Send(EP_NGOC, new PayloadWriter().WriteByte(1).WriteUTF(text));
        SendHoldings(c, me.Id);
    }

    private void OnCraft(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || locate(c) is not MoveWalker me) return;
        var r = f.Reader();
        int first = r.ReadSByte();
        short itemId = r.ReadShort();
        if (first == 11)
        {
            if (outfits.PlusOf(me.Id, itemId) < 0) return;
            string name = outfits.Items(me.Id).Where(x => x.Id == itemId).Select(x => CatalogueData.Templates.FirstOrDefault(t => t.Index == x.Template)?.Name).FirstOrDefault() ?? "";
            var w = new PayloadWriter().WriteUTF(name).WriteShort(itemId).WriteByte(Recipe.Length);
            foreach (var m in Recipe) w.WriteUTF(m.Name).WriteShort(m.IdTemplate).WriteByte(m.Number);
            c.Send(CHE_DO, w.WriteByte(0).WriteByte(0));
            return;
        }
        if (first is >= 10 and <= 15)
        {
            Notice(c, "Chức năng này chưa mở.");
            return;
        }
        // The count table: one row of six a material, column k for template idTemplate + k.
        var counts = new Dictionary<short, int>();
        bool exact = true;
        foreach (var m in Recipe)
        {
            if (r.Remaining < 6)
            {
                exact = false;
                break;
            }
            int sum = 0;
            for (int k = 0; k < 6; k++)
            {
                int v = r.ReadSByte();
                if (v < 0) exact = false;
                if (v <= 0) continue;
                counts[(short)(m.IdTemplate + k)] = counts.GetValueOrDefault((short)(m.IdTemplate + k)) + v;
                sum += v;
            }
            if (sum != m.Number) exact = false;
        }
        int plus = outfits.PlusOf(me.Id, itemId);
        string text;
        if (!exact || plus < 0 || !Gems.TakeById(me.Id, counts))
        {
            text = CraftRefused;
        }
        else
        {
            outfits.SetPlus(me.Id, itemId, plus + 1);
            text = CraftDone;
        }
        Notice(c, text);
        SendHoldings(c, me.Id);
    }

    private void SendHoldings(ClientConnection c, short charId)
    {
        c.Send(Commands.GEM_ITEM, Gems.Message(charId));
        c.Send(CHAR_INVENTORY, outfits.BagOf(charId, classOf(charId)));
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));
}
