namespace Orvanta.TestServer;

/// <summary>A character's attributes (strength, agility, spirit, health, luck), points left and learnt skill levels.</summary>
public sealed class CharFigures
{
    public int[] Attributes { get; } = [10, 10, 10, 10, 5];
    public int BasePoints { get; set; } = 5;
    public int SkillPoints { get; set; } = 3;
    /// <summary>The learnt level of each skill; none yet gives the starting levels of the class.</summary>
    public byte[]? Learnt { get; init; }
}

/// <summary>
/// Worn items, the bag's items and the points a character spends, kept per character for the life of
/// the server. Using a bag item (29) wears it, and what it replaces goes back to the bag; using a
/// worn one takes it off. Every player on the map hears the new worn items (15); the wearer also
/// gets its bag (16). Base points (34) and skill points (36) are spent and answered with the own
/// character's message (3). Items only move between the two lists: none is made or lost.
/// </summary>
public sealed partial class OutfitHandlers
{
    /// <summary>Template types by template id, as the catalogue sends them.</summary>
    private static readonly Dictionary<int, int> TypeOf = CatalogueData.Templates.ToDictionary(t => t.Index, t => t.Type);

    public sealed class Outfit
    {
        public List<(int Id, int Template)> Worn { get; init; } = [];
        public List<(int Id, int Template)> Bag { get; init; } = [];
        /// <summary>Items that left the bag for good (ground at the forge, sold on the market); a won item among them is not won back.</summary>
        public HashSet<int> Gone { get; init; } = [];
        /// <summary>Upgrade levels the forge gave, by item id; the others keep the level of their bag position.</summary>
        public Dictionary<int, int> Plus { get; init; } = [];
        public CharFigures Figures { get; init; } = new();
        /// <summary>The level, colour and kind of each pet item, by item id.</summary>
        public Dictionary<int, FiguresMessages.PetLook> Looks { get; init; } = new(FiguresMessages.StartLooks);
    }

    private readonly object gate = new();
    private readonly StateTable<short, Outfit> outfits;
    private readonly World world;
    private readonly Func<short, IReadOnlyList<int>>? wonBy;

    /// <param name="wonBy">The item templates a character has won, which its bag starts with too.</param>
    public OutfitHandlers(World world, Func<short, IReadOnlyList<int>>? wonBy = null)
    {
        this.world = world;
        this.wonBy = wonBy;
        outfits = new(NewOutfit);
    }

    /// <summary>Register after the world: the own character's message then carries the spent points.</summary>
    public static OutfitHandlers Register(HandlerTable table, World world, Func<short, IReadOnlyList<int>>? wonBy = null)
    {
        var h = new OutfitHandlers(world, wonBy);
        world.FiguresOf = id => h.OutfitOf(id).Figures;
        table.Register(USE_ITEM, h.OnUse);
        h.RegisterPoints(table);
        return h;
    }

    private int ClassOf(short id) => world.ClassOf(id) ?? ((id % 5) + 5) % 5;

    /// <summary>The outfit of a character, made from the starting items on first use.</summary>
    public Outfit OutfitOf(short id)
    {
        lock (gate)
        {
            Outfit o = outfits.Of(id);
            SyncWon(id, o);
            return o;
        }
    }

    private Outfit NewOutfit(short id)
    {
        int clazz = ClassOf(id);
        return new Outfit
        {
            Worn = FiguresMessages.DefaultWorn(id, clazz),
            Bag = FiguresMessages.DefaultBag(wonBy?.Invoke(id)),
            Figures = new CharFigures { Learnt = SkillHandlers.LearntLevels(clazz) },
        };
    }

    // Items won since the outfit was made join the bag, each once, under the ids the win gave them.
    private void SyncWon(short id, Outfit o)
    {
        IReadOnlyList<int>? won = wonBy?.Invoke(id);
        for (int i = 0; won != null && i < won.Count; i++)
        {
            int itemId = 600 + FiguresMessages.BagItemCount + i;
            if (!o.Worn.Exists(x => x.Id == itemId) && !o.Bag.Exists(x => x.Id == itemId) && !o.Gone.Contains(itemId)) o.Bag.Add((itemId, won[i]));
        }
    }

    /// <summary>Takes a bag item away for good; its colour (by bag position, as the bag message gives it), or -1 when the bag has no such item.</summary>
    public int TakeFromBag(short charId, int itemId, Func<int, bool> accept)
    {
        Outfit o = OutfitOf(charId);
        lock (gate)
        {
            int i = o.Bag.FindIndex(x => x.Id == itemId);
            if (i < 0)
            {
                return -1;
            }
            int colour = o.Looks.TryGetValue(itemId, out FiguresMessages.PetLook look) ? look.Colour : i % 4;
            if (accept(colour))
            {
                o.Bag.RemoveAt(i);
                o.Gone.Add(itemId);
            }
            return colour;
        }
    }

    /// <summary>Message 15 of a character as it is now.</summary>
    public byte[] WearingOf(short id, int clazz)
    {
        Outfit o = OutfitOf(id);
        lock (gate) return FiguresMessages.Wearing(id, clazz, o.Worn.ToList());
    }

    /// <summary>A character's lượng and locked lượng, which every bag message tells; none: the starting ones.</summary>
    public Func<short, (int Luong, int Locked)>? LuongOf { get; set; }

    /// <summary>Message 16 (items) of a character as it is now.</summary>
    public byte[] BagOf(short id, int clazz)
    {
        var (luong, locked) = LuongOf?.Invoke(id) ?? (GardenHandlers.Luong, GardenHandlers.LuongKhoa);
        Outfit o = OutfitOf(id);
        lock (gate)
        {
            return FiguresMessages.BagItems(clazz, o.Bag.ToList(), new Dictionary<int, int>(o.Plus), new Dictionary<int, FiguresMessages.PetLook>(o.Looks),
                luong, locked);
        }
    }

    /// <summary>The upgrade level a bag item shows: the forge's, else that of its bag position; -1 when the bag does not hold it.</summary>
    public int PlusOf(short charId, int itemId)
    {
        Outfit o = OutfitOf(charId);
        lock (gate)
        {
            int i = o.Bag.FindIndex(x => x.Id == itemId);
            if (i < 0) return -1;
            if (o.Plus.TryGetValue(itemId, out int p)) return p;
            return o.Looks.ContainsKey(itemId) ? 0 : FiguresMessages.BagPlus(i);
        }
    }

    /// <summary>Sets the upgrade level of a bag item (the forge's result).</summary>
    public void SetPlus(short charId, int itemId, int plus)
    {
        Outfit o = OutfitOf(charId);
        lock (gate) o.Plus[itemId] = plus;
    }

    /// <summary>The bag's items of a character (item id, template), as they are now.</summary>
    public List<(int Id, int Template)> Items(short id)
    {
        Outfit o = OutfitOf(id);
        lock (gate) return o.Bag.ToList();
    }

    /// <summary>The worn items of a character (item id, template) and the forge's upgrade of each, as they are now.</summary>
    public List<(int Id, int Template, int Plus)> Worn(short id)
    {
        Outfit o = OutfitOf(id);
        lock (gate) return o.Worn.Select(x => (x.Id, x.Template, o.Plus.GetValueOrDefault(x.Id))).ToList();
    }

    /// <summary>Takes an item out of a character's bag for the market; its template, or -1 when the bag does not hold it.</summary>
    public int Take(short id, int itemId)
    {
        Outfit o = OutfitOf(id);
        lock (gate)
        {
            int i = o.Bag.FindIndex(x => x.Id == itemId);
            if (i < 0) return -1;
            int template = o.Bag[i].Template;
            o.Bag.RemoveAt(i);
            o.Gone.Add(itemId);
            return template;
        }
    }

    /// <summary>The look of a pet item in the bag, or none.</summary>
    public FiguresMessages.PetLook? LookOf(short charId, int itemId)
    {
        Outfit o = OutfitOf(charId);
        lock (gate) return o.Bag.Exists(x => x.Id == itemId) && o.Looks.TryGetValue(itemId, out var l) ? l : null;
    }

    /// <summary>
    /// Swaps bag items for one new pet item in one step: every taken id must be in the bag (each once),
    /// else nothing changes and false is returned.
    /// </summary>
    public bool Exchange(short charId, IReadOnlyList<int> taken, int newId, int template, FiguresMessages.PetLook look)
    {
        Outfit o = OutfitOf(charId);
        lock (gate)
        {
            if (taken.Distinct().Count() != taken.Count || !taken.All(id => o.Bag.Exists(x => x.Id == id))) return false;
            foreach (int id in taken)
            {
                o.Bag.RemoveAll(x => x.Id == id);
                o.Gone.Add(id);
                o.Looks.Remove(id);
                o.Plus.Remove(id);
            }
            o.Bag.Add((newId, template));
            o.Looks[newId] = look;
            return true;
        }
    }

    /// <summary>Puts an item into a character's bag (bought or taken back on the market).</summary>
    public void Give(short id, int itemId, int template)
    {
        Outfit o = OutfitOf(id);
        lock (gate) o.Bag.Add((itemId, template));
    }

    /// <summary>Points to spend that a level brings; the figures after.</summary>
    public CharFigures AddPoints(short id, int basePoints, int skillPoints)
    {
        CharFigures fig = OutfitOf(id).Figures;
        lock (gate)
        {
            fig.BasePoints += basePoints;
            fig.SkillPoints += skillPoints;
        }
        return fig;
    }

    private static bool IsWeapon(int type) => type is >= 3 and <= 7;

    private static int TypeOfTemplate(int template) => TypeOf.GetValueOrDefault(template, -1);

    /// <summary>Wears a bag item (what it replaces goes to the bag) or takes a worn one off; false for an unknown item.</summary>
    public bool Use(short charId, int itemId)
    {
        Outfit o = OutfitOf(charId);
        lock (gate)
        {
            int w = o.Worn.FindIndex(i => i.Id == itemId);
            if (w >= 0)
            {
                o.Bag.Add(o.Worn[w]);
                o.Worn.RemoveAt(w);
                return true;
            }
            int b = o.Bag.FindIndex(i => i.Id == itemId);
            if (b < 0) return false;
            var item = o.Bag[b];
            int type = TypeOfTemplate(item.Template);
            // Pet armour is worn by a pet, never by the character.
            if (type < 0 || type >= 14) return false;
            var same = o.Worn.Where(i => IsWeapon(type) ? IsWeapon(TypeOfTemplate(i.Template)) : TypeOfTemplate(i.Template) == type).ToList();
            // Two rings may be worn; any other type one at a time.
            int keep = type == 8 ? 1 : 0;
            for (int k = 0; k < same.Count - keep; k++)
            {
                o.Worn.Remove(same[k]);
                o.Bag.Add(same[k]);
            }
            o.Bag.Remove(item);
            o.Worn.Add(item);
            return true;
        }
    }

    private void OnUse(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not MoveWalker me)
        {
            c.Server.Write("client " + c.Number + ": use of " + f.Payload.Length + " bytes dropped");
            return;
        }
        short itemId = f.Reader().ReadShort();
        if (!Use(me.Id, itemId))
        {
            c.Server.Write("client " + c.Number + ": no item " + itemId + " to use");
            return;
        }
        int clazz = ClassOf(me.Id);
        c.Send(CHAR_INVENTORY, BagOf(me.Id, clazz));
        byte[] worn = WearingOf(me.Id, clazz);
        foreach (ClientConnection other in world.PlayersOn(me.Map))
        {
            other.Send(CHAR_WEARING, worn);
        }
    }
}
