namespace Orvanta.TestServer;

/// <summary>
/// The blacksmith's works (-68 splitting, attributes, locks and grinding; -69 automatic upgrading),
/// with fixed rules. Kind 0 opens the forging screen. Grinding (-68 kind 4) turns a coloured bag item into potions of kind
/// <see cref="GrindPotion"/>, one per colour step; a white or unknown item is refused and kept. The
/// other works need material stacks, which this server holds none of for a character: each is
/// refused with <see cref="NoMaterial"/> and nothing changes. The item leaves the character's bag kept by
/// the outfits; the potions gained are kept here and added to every potion bag the server sends.
/// </summary>
public sealed class ForgeHandlers
{
    public const sbyte CMD_TACH_NGUYEN_LIEU = -68;
    public const sbyte CMD_AUTO_IMBUE = -69;
    public const sbyte CHAR_INVENTORY = 16;
    public const sbyte SERVER_MESSAGE = 37;

    /// <summary>The potion kind a ground item turns into.</summary>
    public const int GrindPotion = 1;
    public const string NoMaterial = "Không đủ nguyên liệu.";
    public const string WhiteRefused = "Đồ trắng không nghiền được.";

    private readonly object gate = new();
    private readonly Dictionary<short, Dictionary<int, int>> gained = new();
    private readonly Func<ClientConnection, MoveWalker?> locate;
    private readonly Func<short, int?> classOf;
    private readonly OutfitHandlers outfits;

    public ForgeHandlers(Func<ClientConnection, MoveWalker?> locate, Func<short, int?> classOf, OutfitHandlers outfits)
    {
        this.locate = locate;
        this.classOf = classOf;
        this.outfits = outfits;
    }

    public void Register(HandlerTable table)
    {
        table.Register(CMD_TACH_NGUYEN_LIEU, OnWork);
        table.Register(CMD_AUTO_IMBUE, (c, _) =>
            // The run ends at once: flag 1 lets the client place again.
            c.Send(CMD_AUTO_IMBUE, new PayloadWriter().WriteByte(1).WriteUTF(NoMaterial).WriteByte(1).ToArray()));
    }

    /// <summary>The potions a character has gained by grinding, by kind.</summary>
    public IReadOnlyDictionary<int, int> GainedBy(short charId)
    {
        lock (gate)
        {
            return gained.TryGetValue(charId, out var d) ? new Dictionary<int, int>(d) : new Dictionary<int, int>();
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
                if (!gained.TryGetValue(me.Id, out var d))
                {
                    gained[me.Id] = d = new Dictionary<int, int>();
                }
                d[GrindPotion] = d.GetValueOrDefault(GrindPotion) + count;
            }
        }
        if (count <= 0)
        {
            Notice(c, count == 0 ? WhiteRefused : "Không có vật phẩm này.");
            return;
        }
        c.Send(CMD_TACH_NGUYEN_LIEU, new PayloadWriter().WriteByte(4).WriteShort(GrindPotion).WriteByte(0).WriteByte(count).ToArray());
        int clazz = classOf(me.Id) ?? ((me.Id % 5) + 5) % 5;
        c.Send(CHAR_INVENTORY, FiguresMessages.BagPotions(GainedBy(me.Id)));
        c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, clazz));
    }

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF("").ToArray());
}
