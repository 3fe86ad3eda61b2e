namespace Orvanta.TestServer;

/// <summary>
/// The blacksmith's works (-68 splitting, attributes, locks and grinding; -69 automatic upgrading),
/// with fixed rules. Kind 0 opens the forging screen. Grinding (-68 kind 4) turns a coloured bag item into potions of kind
/// <see cref="GrindPotion"/>, one per colour step; a white or unknown item is refused and kept.
/// Automatic upgrading (-69) works on the character's gem stacks (<see cref="Gems"/>): one request is
/// one step that uses one alchemy potion (8 to 11) and, when given, the insurance stone (below 5); an
/// item below +1 goes up a level, a higher one fails and drops a level unless insured (the rules of
/// <see cref="ForgeTabs"/>). The other works are refused with <see cref="NoMaterial"/> and nothing changes. The item leaves the character's bag kept by
/// the outfits; the potions gained are kept here and added to every potion bag the server sends.
/// </summary>
public sealed class ForgeHandlers
{
    /// <summary>The potion kind a ground item turns into.</summary>
    public const int GrindPotion = 1;
    public const string NoMaterial = "Không đủ nguyên liệu.";
    public const string WhiteRefused = "Đồ trắng không nghiền được.";

    private readonly object gate = new();
    private readonly StateTable<short, Dictionary<int, int>> gained = new(_ => []);

    /// <summary>The potion stock every bag message tells; when set, ground potions land there and the bag message is its.</summary>
    public PotionStock? Stock { get; set; }
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, int?> classOf;
    private readonly OutfitHandlers outfits;

    public ForgeHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, int?> classOf, OutfitHandlers outfits)
    {
        this.locate = locate;
        this.classOf = classOf;
        this.outfits = outfits;
    }

    /// <summary>The characters' gem stacks; without them every automatic upgrade is refused.</summary>
    public GemBags? Gems { get; set; }

    public const string AlreadyThere = "Trang bị đã đạt cấp này.";

    public void Register(HandlerTable table)
    {
        table.Register(CMD_TACH_NGUYEN_LIEU, OnWork);
        table.Register(CMD_AUTO_IMBUE, OnAutoImbue);
    }

    /// <summary>One upgrade step; the answer's flag 1 ends the run, so the client may place again.</summary>
    private void OnAutoImbue(ClientConnection c, ClientFrame f)
    {
        if (locate(c) is not MoveWalker me) return;
        string text = NoMaterial;
        var r = f.Reader();
        GemBags? gems = Gems;
        if (gems != null && r.Remaining >= 4)
        {
            int itemId = r.ReadShort();
            int target = r.ReadSByte();
            int n = r.ReadSByte();
            var ids = new List<short>();
            for (int i = 0; i < n && r.Remaining >= 3; i++)
            {
                ids.Add(r.ReadShort());
                r.ReadSByte();
            }
            short potion = ids.FirstOrDefault(id => id is >= 8 and <= 11 && gems.Count(me.Id, id) > 0, (short)-1);
            short insurance = ids.FirstOrDefault(id => id is >= 0 and < 5 && gems.Count(me.Id, id) > 0, (short)-1);
            int plus = outfits.PlusOf(me.Id, itemId);
            if (plus >= 0 && potion >= 0)
            {
                if (plus >= target)
                {
                    text = AlreadyThere;
                }
                else
                {
                    var used = new Dictionary<short, int> { [potion] = 1 };
                    if (insurance >= 0) used[insurance] = 1;
                    gems.TakeById(me.Id, used);
                    if (plus < 1)
                    {
                        outfits.SetPlus(me.Id, itemId, plus + 1);
                        text = ForgeTabs.ImbueDone;
                    }
                    else if (insurance >= 0)
                    {
                        text = ForgeTabs.ImbueFailedKept;
                    }
                    else
                    {
                        outfits.SetPlus(me.Id, itemId, plus - 1);
                        text = ForgeTabs.ImbueFailed;
                    }
                }
            }
        }
        // The stacks and the bag go first: the result's end of run lists the materials again from them.
        if (gems != null)
        {
            c.Send(GEM_ITEM, gems.Message(me.Id));
            c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, classOf(me.Id) ?? ((me.Id % 5) + 5) % 5));
        }
        c.Send(CMD_AUTO_IMBUE, new PayloadWriter().WriteByte(1).WriteUTF(text).WriteByte(1).ToArray());
    }

    /// <summary>The potions a character has gained by grinding, by kind.</summary>
    public IReadOnlyDictionary<int, int> GainedBy(short charId)
    {
        lock (gate)
        {
            return gained.Find(charId) is { } d ? new Dictionary<int, int>(d) : new Dictionary<int, int>();
        }
    }

    private void OnWork(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || locate(c) is not MoveWalker me)
        {
            return;
        }
        var r = f.Reader();
        int kind = r.ReadSByte();
        if (kind == 0)
        {
            // The bag's split entry: the forging screen opens in its first mode.
            c.Send(CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(0).ToArray());
            return;
        }
        if (kind != 4)
        {
            Notice(c, NoMaterial);
            return;
        }
        if (r.Remaining < 2)
        {
            return;
        }
        int itemId = r.ReadShort();
        int count = outfits.TakeFromBag(me.Id, itemId, colour => colour > 0);
        if (count > 0)
        {
            lock (gate)
            {
                Dictionary<int, int> d = gained.Of(me.Id);
                d[GrindPotion] = d.GetValueOrDefault(GrindPotion) + count;
            }
            Stock?.Give(me.Id, GrindPotion, count);
        }
        if (count <= 0)
        {
            Notice(c, count == 0 ? WhiteRefused : "Không có vật phẩm này.");
            return;
        }
        c.Send(CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(4).WriteShort(GrindPotion).WriteByte(0).WriteByte(count).ToArray());
        int clazz = classOf(me.Id) ?? ((me.Id % 5) + 5) % 5;
        c.Send(CHAR_INVENTORY, Stock?.Message(me.Id) ?? FiguresMessages.BagPotions(GainedBy(me.Id)));
        c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, clazz));
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF("").ToArray());
}
