namespace Orvanta.TestServer;

/// <summary>
/// The pet-item combine (-61). The chat line "/dothu" opens the tab as the pet keeper would: white
/// magic pieces of level 30, three stones of the grades from <see cref="CatalogueData.PetStone"/>, the
/// unlocked stacks. The request names five bag items, the main one first, then six counts of stones
/// by grade. It is carried out only when the tab is open and the five are distinct pet armour of the
/// opened colour within five levels of the opened level (and 30 or more), the main one of the opened
/// kind, the stones add up to the count asked and are held, the pieces are not on sale, and the purse
/// holds the fee. Then the five pieces and the stones are used, the fee is paid, and one piece of the
/// main one's template, level and kind comes back one colour up; the tab closes. A refusal uses and
/// changes nothing. Either way the notice (37), the gems (73), the purse (16 kind 0) and the bag
/// (16 kind 1) follow.
/// </summary>
public sealed class PetCombine
{
    /// <summary>The fee the client shows for this tab; the server charges the same.</summary>
    public const int Fee = 1000;
    public const int Pieces = 5;
    /// <summary>The highest name colour; a piece of it is not combined further.</summary>
    public const int TopColour = 4;

    /// <summary>What one opening of the tab asks for.</summary>
    public readonly record struct Offer(int Colour, int Level, int Stones, short FirstStone, int Magic, int Lock);

    /// <summary>The offer "/dothu" opens.</summary>
    public static readonly Offer Keeper = new(0, 30, 3, CatalogueData.PetStone, 0, 0);

    public const string Done = "Ép đồ thú thành công.";
    public const string NotOpen = "Hãy gặp người nuôi thú để ép đồ.";
    public const string NotFive = "Bạn phải sử dụng đủ 5 vật phẩm.";
    public const string WrongPieces = "Đồ ép phải cùng màu và chênh lệch +-5 level.";
    public const string WrongMain = "Đồ chính không đúng loại.";
    public const string OnSale = "Đồ đang bán không ép được.";
    public const string TopReached = "Đồ đã đạt màu cao nhất.";
    public const string NoMoney = "Không đủ tiền";

    public static string FewStones(int n) => "Nguyên liệu không đủ. Cần " + n + " nguyên liệu.";

    private readonly object gate = new();
    private readonly Dictionary<short, Offer> open = new();
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, int> classOf;
    private readonly OutfitHandlers outfits;
    private readonly GemBags gems;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly Func<short, byte[]> moneyOf;
    private readonly Func<int> newItemId;
    private readonly Func<short, int, bool> onSale;

    private static readonly Dictionary<int, int> TypeOf = CatalogueData.Templates.ToDictionary(t => t.Index, t => t.Type);

    public PetCombine(Func<ClientConnection, MoveWalker?> locate, Func<short, int> classOf, OutfitHandlers outfits, GemBags gems,
        Func<short, ServiceHandlers.Purse> purseOf, Func<short, byte[]> moneyOf, Func<int> newItemId, Func<short, int, bool> onSale)
    {
        this.locate = locate;
        this.classOf = classOf;
        this.outfits = outfits;
        this.gems = gems;
        this.purseOf = purseOf;
        this.moneyOf = moneyOf;
        this.newItemId = newItemId;
        this.onSale = onSale;
    }

    public void Register(HandlerTable table)
    {
        table.Register(CMD_ANIMAL_COMBINED, OnCombine);
        table.Chain(CHAT, (c, f) =>
        {
            if (f.Text() != "/dothu") return false;
            Open(c, Keeper);
            return true;
        });
    }

    /// <summary>The offer a character has open, for tests.</summary>
    public Offer? OpenFor(short charId)
    {
        lock (gate) return open.TryGetValue(charId, out Offer o) ? o : null;
    }

    /// <summary>Opens the tab on the client with the offer's terms.</summary>
    public void Open(ClientConnection c, Offer o)
    {
        if (locate(c) is not MoveWalker me) return;
        lock (gate) open[me.Id] = o;
        c.Send(CMD_ANIMAL_COMBINED, new PayloadWriter().WriteByte(o.Colour).WriteByte(o.Level).WriteByte(o.Stones)
            .WriteShort(o.FirstStone).WriteByte(o.Magic).WriteByte(o.Lock));
    }

    private void OnCombine(ClientConnection c, ClientFrame f)
    {
        if (locate(c) is not MoveWalker me) return;
        var r = f.Reader();
        int n = r.Remaining >= 1 ? r.ReadSByte() : 0;
        var ids = new List<int>();
        for (int i = 0; i < n && r.Remaining >= 2; i++) ids.Add(r.ReadShort());
        var counts = new int[6];
        for (int k = 0; k < counts.Length && r.Remaining >= 1; k++) counts[k] = r.ReadSByte();
        Offer? offer;
        lock (gate) offer = open.TryGetValue(me.Id, out Offer o) ? o : null;
        string text = offer is Offer of ? Carry(me.Id, of, n, ids, counts) : NotOpen;
        if (text == Done)
        {
            lock (gate) open.Remove(me.Id);
        }
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));
        c.Send(Commands.GEM_ITEM, gems.Message(me.Id));
        c.Send(CHAR_INVENTORY, moneyOf(me.Id));
        c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, classOf(me.Id)));
    }

    private string Carry(short me, Offer o, int n, List<int> ids, int[] counts)
    {
        if (n != Pieces || ids.Count != Pieces || ids.Distinct().Count() != Pieces) return NotFive;
        var looks = new List<FiguresMessages.PetLook>();
        foreach (int id in ids)
        {
            int template = outfits.Items(me).Where(x => x.Id == id).Select(x => x.Template).DefaultIfEmpty(-1).First();
            if (outfits.LookOf(me, id) is not FiguresMessages.PetLook look || TypeOf.GetValueOrDefault(template, -1) is < 14 or > 18
                || look.Colour != o.Colour || look.Level < 30 || Math.Abs(look.Level - o.Level) > 5)
            {
                return WrongPieces;
            }
            looks.Add(look);
        }
        if (looks[0].Magic != o.Magic) return WrongMain;
        if (ids.Any(id => onSale(me, id))) return OnSale;
        if (o.Colour >= TopColour) return TopReached;
        var stones = new Dictionary<short, int>();
        for (int k = 0; k < counts.Length; k++)
        {
            if (counts[k] < 0) return FewStones(o.Stones);
            if (counts[k] > 0) stones[(short)(o.FirstStone + k)] = counts[k];
        }
        if (counts.Sum() < o.Stones || stones.Keys.Any(id => gems.Count(me, id) < stones[id])) return FewStones(o.Stones);
        ServiceHandlers.Purse purse = purseOf(me);
        lock (purse)
        {
            if (purse.Coins < Fee) return NoMoney;
            if (!gems.TakeById(me, stones)) return FewStones(o.Stones);
            int template = outfits.Items(me).First(x => x.Id == ids[0]).Template;
            if (!outfits.Exchange(me, ids, newItemId(), template, looks[0] with { Colour = looks[0].Colour + 1 }))
            {
                // The bag changed under the request: the stones go back.
                foreach (var (id, k) in stones) gems.Give(me, id, k);
                return WrongPieces;
            }
            purse.Coins -= Fee;
        }
        return Done;
    }
}
