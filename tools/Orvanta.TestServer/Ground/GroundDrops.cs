namespace Orvanta.TestServer;

/// <summary>
/// What killed monsters leave on the ground, until someone picks it up or it expires. A pick-up of an
/// item (18) or a potion (19) by a player beside it takes the drop off the ground, once, and puts it into
/// that player's belongings: an item into the bag the outfits keep (under a new item id), a potion into
/// the stock it drinks from. Everyone on the map is told who took it; the picker also gets its bag.
/// The client reports its place at most every quarter second, so a pick-up asked on arrival can come
/// before the report of the place it was asked from: one asked from out of reach is decided again on
/// that player's next position report, and refused only if it is still out of reach then.
/// </summary>
public sealed class GroundDrops
{
    public const int CAT_ITEM = 3;
    public const int CAT_POTION = 4;

    /// <summary>How far (pixels, on each axis) a picker may stand from the drop; the client asks from within 35.</summary>
    public const int REACH = 48;

    /// <summary>How long a drop lies on the ground (ms), as long as the client shows an item.</summary>
    public const long LIFE_MILLIS = 25000;

    /// <summary>Item ids of picked-up items start here, clear of the bag's own and the market's.</summary>
    public const int FirstPickedId = 7000;

    /// <param name="Count">Units the drop holds (a thrown-away stack or potion kind holds many).</param>
    /// <param name="Plus">The upgrade level an item dropped by a player keeps; -1 for a new one.</param>
    public sealed record Drop(short Id, int Map, int Category, int Template, short X, short Y, long DroppedAt, int Count = 1, int Plus = -1);

    private readonly object gate = new();
    private readonly Dictionary<short, Drop> drops = new();
    /// <summary>Pick-ups (drop id, category) asked from out of reach, by connection, until its next position report.</summary>
    private readonly Dictionary<int, List<(short Id, int Category)>> held = new();
    /// <summary>More pick-ups than this held for one player are refused at once.</summary>
    private const int MAX_HELD = 8;
    private readonly World world;
    private readonly OutfitHandlers? outfits;
    private readonly Action<short, int, int> givePotions;
    private readonly Func<long> now;
    private int nextDropId = 20000;
    private int nextItemId = FirstPickedId;

    /// <summary>
    /// Where picked-up items get their ids; the play server hands the one the shops and trades use, so
    /// two ways into one bag never give the same id twice.
    /// </summary>
    public Func<int>? NewItemId { get; set; }

    /// <summary>Told of potions picked up, after the stock they are drunk from (the bag's purse keeps its own count).</summary>
    public Action<short, int, int>? PotionsPicked { get; set; }

    /// <summary>Told of a pick-up of another kind than item or potion (gem, special item, quest item), after the drop left the ground.</summary>
    public Action<ClientConnection, MoveWalker, Drop>? PickedOther { get; set; }

    /// <param name="givePotions">Adds potions (character, kind, count) to the stock the character drinks from.</param>
    /// <param name="now">The clock in ms (tests move it).</param>
    public GroundDrops(World world, OutfitHandlers? outfits, Action<short, int, int> givePotions, Func<long>? now = null)
    {
        this.world = world;
        this.outfits = outfits;
        this.givePotions = givePotions;
        this.now = now ?? (() => Environment.TickCount64);
    }

    public void Register(HandlerTable table)
    {
        table.Register(GET_ITEM_FROM_GROUND, (c, f) => OnPickUp(c, f, CAT_ITEM));
        table.Register(GET_POTION_FROM_GROUND, (c, f) => OnPickUp(c, f, CAT_POTION));
        table.Follow(Commands.MOVE_CHAR, (c, _) => OnMoved(c));
        table.Closed += c =>
        {
            lock (gate) held.Remove(c.Number);
        };
    }

    /// <summary>Drops on the ground now, for tests.</summary>
    public List<Drop> Lying()
    {
        lock (gate) return drops.Values.ToList();
    }

    /// <summary>Lays a new drop on a map; the drop as the death message announces it.</summary>
    public Drop Lay(int map, int category, int template, short x, short y, int count = 1, int plus = -1)
    {
        lock (gate)
        {
            Expire();
            var d = new Drop((short)nextDropId++, map, category, template, x, y, now(), count, plus);
            if (nextDropId > short.MaxValue) nextDropId = 20000;
            drops[d.Id] = d;
            return d;
        }
    }

    private void Expire()
    {
        long t = now();
        foreach (Drop d in drops.Values.Where(d => t - d.DroppedAt > LIFE_MILLIS).ToList()) drops.Remove(d.Id);
    }

    /// <summary>Takes the drop off the ground for a picker beside it; null and why not when it is gone, of another kind or out of reach.</summary>
    private (Drop? Taken, string? Refusal, bool Far) Take(MoveWalker me, short id, int category)
    {
        lock (gate)
        {
            Expire();
            if (!drops.TryGetValue(id, out Drop? d)) return (null, "gone", false);
            if (d.Category != category) return (null, "of another kind", false);
            if (d.Map != me.Map || Math.Abs(d.X - me.X) > REACH || Math.Abs(d.Y - me.Y) > REACH)
            {
                return (null, "lying at " + d.X + "," + d.Y + " on map " + d.Map + ", the picker at " + me.X + "," + me.Y + " on map " + me.Map, true);
            }
            drops.Remove(id);
            return (d, null, false);
        }
    }

    private void OnPickUp(ClientConnection c, ClientFrame f, int category)
    {
        if (f.Payload.Length < 2) return;
        Decide(c, f.Reader().ReadShort(), category, mayHold: true);
    }

    /// <summary>Asks for a drop of another category (the ground items' own requests), held when out of reach as the others are.</summary>
    public void PickUp(ClientConnection c, short id, int category) => Decide(c, id, category, mayHold: true);

    /// <summary>A position report of a player: its held pick-ups are decided from where it stands now.</summary>
    private void OnMoved(ClientConnection c)
    {
        List<(short Id, int Category)>? waiting;
        lock (gate)
        {
            if (!held.Remove(c.Number, out waiting)) return;
        }
        foreach (var (id, category) in waiting) Decide(c, id, category, mayHold: false);
    }

    private void Decide(ClientConnection c, short id, int category, bool mayHold)
    {
        if (world.Where(c) is not { } me) return;
        var (d, refusal, far) = Take(me, id, category);
        if (d == null)
        {
            if (far && mayHold && Hold(c, id, category)) return;
            c.Server.Write("client " + c.Number + ": pick-up of " + id + " refused: " + refusal);
            return;
        }
        int clazz = world.ClassOf(me.Id) ?? 0;
        var w = new PayloadWriter();
        sbyte reply;
        if (category == CAT_ITEM)
        {
            int itemId;
            if (NewItemId != null) itemId = NewItemId();
            else lock (gate) itemId = nextItemId++;
            outfits?.Give(me.Id, itemId, d.Template);
            // An item a player dropped keeps its upgrade in the new bag; a kill's is new. Either way the bag
            // shows what the answer says, not the level of the bag position it lands on.
            outfits?.SetPlus(me.Id, itemId, Math.Max(0, d.Plus));
            reply = GET_ITEM_FROM_GROUND;
            w.WriteShort(me.Id).WriteByte(clazz).WriteShort(d.Id).WriteShort((short)itemId).WriteShort((short)d.Template)
                .WriteByte(Math.Max(0, d.Plus)).WriteByte(1).WriteShort(100).WriteShort(100);
        }
        else if (category == CAT_POTION)
        {
            givePotions(me.Id, d.Template, d.Count);
            PotionsPicked?.Invoke(me.Id, d.Template, d.Count);
            reply = GET_POTION_FROM_GROUND;
            w.WriteShort(me.Id).WriteShort(d.Id).WriteByte(d.Template).WriteShort((short)Math.Min(d.Count, short.MaxValue));
        }
        else
        {
            PickedOther?.Invoke(c, me, d);
            return;
        }
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(reply, w);
        if (category == CAT_ITEM && outfits != null) c.Send(CHAR_INVENTORY, outfits.BagOf(me.Id, clazz));
    }

    private bool Hold(ClientConnection c, short id, int category)
    {
        lock (gate)
        {
            if (!held.TryGetValue(c.Number, out var waiting)) held[c.Number] = waiting = new();
            if (waiting.Count >= MAX_HELD || waiting.Contains((id, category))) return false;
            waiting.Add((id, category));
            return true;
        }
    }
}
