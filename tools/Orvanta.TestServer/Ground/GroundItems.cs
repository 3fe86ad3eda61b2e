namespace Orvanta.TestServer;

/// <summary>
/// What players put on the ground and take from it, beside the kills' drops (<see cref="GroundDrops"/>).
/// Dropping a bag item (61) lays it where the player stands, with its upgrade; throwing away a gem stack
/// or a special item (-23) or a kind of potion (-21) lays the whole stack there. Everyone on the map sees
/// the new drop (61 for an item, -55 for the others) and anyone within reach may pick it up: an item and a
/// potion by the kills' own requests, a gem or special item by -41, a quest item by -65. The chat line
/// "/vatnv" lays a quest item beside the player, as a quest's monsters would. Nothing is made on the
/// way: a stack on the ground holds what left the bag, and a pick-up gives back what the drop holds.
/// </summary>
public sealed partial class GroundItems
{
    public const int CAT_GEM_ITEM = 6;
    public const int CAT_SPECIAL_ITEM = 7;
    public const int CAT_ITEM_QUEST = 14;

    /// <summary>The chat line that lays a quest item beside the player.</summary>
    public const string QuestItemCommand = "/vatnv";

    /// <summary>The quest item kinds "/vatnv" lays in turn (the bag's quest item kinds).</summary>
    public static readonly int[] QuestKinds = [0, 1, 2];

    private readonly World world;
    private readonly GroundDrops drops;
    private readonly OutfitHandlers outfits;
    private readonly GemBags gems;
    private readonly CoinShopHandlers specials;
    private readonly Func<short, int, int> takePotions;
    private readonly Func<short, byte[]> moneyMessage;
    private readonly object gate = new();
    private readonly StateTable<short, Dictionary<int, int>> questItems = new(_ => []);
    private int nextQuestKind;

    /// <param name="takePotions">Takes every potion of a kind a character holds; how many it held.</param>
    /// <param name="moneyMessage">Message 16, kind 0, of a character as it is now.</param>
    public GroundItems(World world, GroundDrops drops, OutfitHandlers outfits, GemBags gems, CoinShopHandlers specials,
        Func<short, int, int> takePotions, Func<short, byte[]> moneyMessage)
    {
        this.world = world;
        this.drops = drops;
        this.outfits = outfits;
        this.gems = gems;
        this.specials = specials;
        this.takePotions = takePotions;
        this.moneyMessage = moneyMessage;
    }

    /// <summary>Register after the chat's other commands: "/vatnv" is taken before it is relayed.</summary>
    public static GroundItems Register(HandlerTable table, World world, GroundDrops drops, OutfitHandlers outfits, GemBags gems,
        CoinShopHandlers specials, Func<short, int, int> takePotions, Func<short, byte[]> moneyMessage)
    {
        var h = new GroundItems(world, drops, outfits, gems, specials, takePotions, moneyMessage);
        drops.PickedOther = h.OnPicked;
        table.Register(GIVE_ITEM_TO_GROUND, h.OnDropItem);
        table.Register(DELL_GEM_ITEM, h.OnThrowStack);
        table.Register(DELL_POTION, h.OnThrowPotions);
        table.Register(GET_GEM_FROM_GROUND, (c, f) =>
        {
            if (f.Payload.Length < 3) return;
            PayloadReader r = f.Reader();
            int category = r.ReadSByte();
            if (category is CAT_GEM_ITEM or CAT_SPECIAL_ITEM) drops.PickUp(c, r.ReadShort(), category);
        });
        table.Register(GET_ITEM_QUEST, (c, f) =>
        {
            if (f.Payload.Length >= 2) drops.PickUp(c, f.Reader().ReadShort(), CAT_ITEM_QUEST);
        });
        table.Chain(CHAT, (c, f) =>
        {
            if (f.Text() != QuestItemCommand || world.Where(c) is not MoveWalker me) return false;
            h.LayQuestItem(me);
            return true;
        });
        return h;
    }

    /// <summary>The quest items a character picked up, by kind.</summary>
    public Dictionary<int, int> QuestItemsOf(short charId)
    {
        lock (gate) return questItems.Find(charId) is { } q ? new Dictionary<int, int>(q) : [];
    }

    /// <summary>The quest items a character holds as message 16, kind 3, tells them: a count per kind of the login reply, by place.</summary>
    public short[] QuestItemCounts(short charId)
    {
        var counts = new short[AccountHandlers.QuestItems.Length];
        foreach (var (kind, n) in QuestItemsOf(charId))
        {
            if (kind >= 0 && kind < counts.Length) counts[kind] = (short)Math.Min(n, short.MaxValue);
        }
        return counts;
    }

    private int ClassOf(short id) => world.ClassOf(id) ?? ((id % 5) + 5) % 5;

    private static void Refuse(ClientConnection c, string what) => c.Server.Write("client " + c.Number + ": " + what);

    /// <summary>61: the bag item leaves the bag and lies where the player stands; the dropper's client takes it out of its bag by the item id.</summary>
    private void OnDropItem(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not MoveWalker me) return;
        short itemId = f.Reader().ReadShort();
        int plus = outfits.PlusOf(me.Id, itemId);
        int template = outfits.Take(me.Id, itemId);
        if (template < 0)
        {
            Refuse(c, "no bag item " + itemId + " to drop");
            return;
        }
        GroundDrops.Drop d = drops.Lay(me.Map, GroundDrops.CAT_ITEM, template, (short)me.X, (short)me.Y, plus: plus);
        var w = new PayloadWriter().WriteShort(me.Id).WriteShort(itemId)
            .WriteByte(d.Category).WriteByte(d.Template).WriteShort(d.Id).WriteShort(d.X).WriteShort(d.Y);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(GIVE_ITEM_TO_GROUND, w);
        c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, ClassOf(me.Id)));
    }

    /// <summary>-23: type 0 a gem stack by its template (with the lock flag; no stack is locked here), 1 a special item by its shop entry; the whole stack goes.</summary>
    private void OnThrowStack(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || world.Where(c) is not MoveWalker me) return;
        PayloadReader r = f.Reader();
        int type = r.ReadSByte();
        short id = r.ReadShort();
        int locked = type == 0 && r.Remaining > 0 ? r.ReadSByte() : 0;
        int n;
        int category;
        if (type == 0)
        {
            n = locked == 0 ? gems.Count(me.Id, id) : 0;
            if (n > 0 && !gems.TakeById(me.Id, new Dictionary<short, int> { [id] = n })) n = 0;
            category = CAT_GEM_ITEM;
        }
        else if (type == 1)
        {
            n = specials.TakeAll(me.Id, id);
            category = CAT_SPECIAL_ITEM;
        }
        else
        {
            Refuse(c, "throw-away of type " + type + " dropped");
            return;
        }
        if (n <= 0)
        {
            Refuse(c, "no " + (type == 0 ? "gem " : "special item ") + id + (locked != 0 ? " (locked)" : "") + " to throw away");
            return;
        }
        Announce(me, drops.Lay(me.Map, category, id, (short)me.X, (short)me.Y, count: n));
        if (type == 0) c.Send(GEM_ITEM, gems.Message(me.Id));
        else c.Send(SPECIAL_ITEM, specials.ListMessage(me.Id));
    }

    /// <summary>-21: every potion of the kind lies on the ground as one drop; the client has already emptied its count.</summary>
    private void OnThrowPotions(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not MoveWalker me) return;
        short kind = f.Reader().ReadShort();
        if (kind < 0 || kind >= CatalogueData.Potions.Length)
        {
            Refuse(c, "throw-away of potion kind " + kind + " dropped");
            return;
        }
        int n = takePotions(me.Id, kind);
        if (n > 0) Announce(me, drops.Lay(me.Map, GroundDrops.CAT_POTION, kind, (short)me.X, (short)me.Y, count: n));
        else Refuse(c, "no potion of kind " + kind + " to throw away");
        c.Send(CHAR_INVENTORY, moneyMessage(me.Id));
    }

    private void LayQuestItem(MoveWalker me)
    {
        int kind;
        lock (gate) kind = QuestKinds[nextQuestKind++ % QuestKinds.Length];
        Announce(me, drops.Lay(me.Map, CAT_ITEM_QUEST, kind, (short)(me.X + 16), (short)me.Y));
    }

    /// <summary>-55 to the map: one drop, as a kill's drops are listed.</summary>
    private void Announce(MoveWalker me, GroundDrops.Drop d)
    {
        var w = new PayloadWriter().WriteByte(1)
            .WriteByte(d.Category).WriteShort(d.Template).WriteShort(d.Id).WriteShort(d.X).WriteShort(d.Y);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(DROP_ITEM_TO_GROUND, w);
    }

    /// <summary>A gem, special item or quest item taken off the ground: into the picker's stacks, and the map sees who took it.</summary>
    private void OnPicked(ClientConnection c, MoveWalker me, GroundDrops.Drop d)
    {
        var w = new PayloadWriter();
        sbyte reply;
        switch (d.Category)
        {
            case CAT_GEM_ITEM:
                gems.Give(me.Id, (short)d.Template, d.Count);
                reply = GET_GEM_FROM_GROUND;
                w.WriteShort(me.Id).WriteByte(d.Category).WriteShort(d.Id);
                break;
            case CAT_SPECIAL_ITEM:
                specials.Give(me.Id, d.Template, d.Count);
                reply = GET_GEM_FROM_GROUND;
                w.WriteShort(me.Id).WriteByte(d.Category).WriteShort(d.Id);
                break;
            case CAT_ITEM_QUEST:
                lock (gate)
                {
                    Dictionary<int, int> q = questItems.Of(me.Id);
                    q[d.Template] = q.GetValueOrDefault(d.Template) + d.Count;
                }
                reply = GET_ITEM_QUEST;
                w.WriteShort(me.Id).WriteShort(d.Id).WriteByte(d.Template);
                break;
            default:
                return;
        }
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(reply, w);
        if (d.Category == CAT_GEM_ITEM) c.Send(GEM_ITEM, gems.Message(me.Id));
        else if (d.Category == CAT_SPECIAL_ITEM) c.Send(SPECIAL_ITEM, specials.ListMessage(me.Id));
    }
}
