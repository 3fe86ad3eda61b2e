namespace Orvanta.TestServer;

/// <summary>
/// Looking at items and at other players. An item's details (21) come from its catalogue template and
/// the item's own upgrade, for an item its owner wears or carries; another player's character and worn
/// items (-22, asked from the player menu) go to the asker, and so does what that player's pet wears
/// (-22 asked from the equipment view): no pet here wears anything, which the answer says.
/// </summary>
public sealed class ItemViews
{
    /// <summary>The days of use an item shows: none of them runs out.</summary>
    public const int DaysOfUse = 0;

    /// <summary>What each upgrade level adds to every attribute the template gives.</summary>
    public const int PerPlus = 2;

    /// <summary>The catalogue's attribute ids, by the template attribute position they show.</summary>
    private static readonly int[] AttributeOfPosition = [0, 1, 3, 7, 12];

    private readonly World world;
    private readonly OutfitHandlers outfits;

    public ItemViews(World world, OutfitHandlers outfits)
    {
        this.world = world;
        this.outfits = outfits;
    }

    public static ItemViews Register(HandlerTable table, World world, OutfitHandlers outfits)
    {
        var h = new ItemViews(world, outfits);
        table.Register(ITEM_INFO, h.OnItemInfo);
        table.Register(VIEW_INFO, h.OnViewInfo);
        return h;
    }

    private int ClassOf(short id) => world.ClassOf(id) ?? ((id % 5) + 5) % 5;

    /// <summary>The template and upgrade of an item its owner wears or carries; null when the owner has no such item.</summary>
    public (int Template, int Plus)? Find(short owner, int itemId)
    {
        foreach (var (id, template) in outfits.Items(owner))
        {
            if (id == itemId) return (template, outfits.PlusOf(owner, itemId));
        }
        foreach (var (id, template, plus) in outfits.Worn(owner))
        {
            if (id == itemId) return (template, plus);
        }
        return null;
    }

    /// <summary>Message 21: item id, durability, class, days of use, the attributes (id, value), upgrade level, lock flag.</summary>
    public static byte[] Details(int itemId, int clazz, int template, int plus)
    {
        var w = new PayloadWriter().WriteShort(itemId);
        CatalogueData.Template? t = CatalogueData.Templates.FirstOrDefault(x => x.Index == template);
        w.WriteShort(t?.Durable ?? 100).WriteByte(clazz).WriteShort(DaysOfUse);
        var shown = new List<(int Id, int Value)>();
        for (int k = 0; t != null && k < AttributeOfPosition.Length && k < t.Attb.Length; k++)
        {
            if (t.Attb[k] > 0) shown.Add((AttributeOfPosition[k], t.Attb[k] + PerPlus * Math.Max(0, plus)));
        }
        w.WriteByte(shown.Count);
        foreach (var (id, value) in shown) w.WriteByte(id).WriteShort(value);
        return w.WriteByte(Math.Max(0, plus)).WriteByte(0).ToArray();
    }

    private void OnItemInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 4 || world.Where(c) is null) return;
        PayloadReader r = f.Reader();
        short itemId = r.ReadShort();
        short owner = r.ReadShort();
        if (world.Find(owner) is null || Find(owner, itemId) is not var (template, plus))
        {
            c.Server.Write("client " + c.Number + ": details of item " + itemId + " of " + owner + " refused: no such item");
            return;
        }
        c.Send(ITEM_INFO, Details(itemId, ClassOf(owner), template, plus));
    }

    private void OnViewInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 3 || world.Where(c) is null) return;
        PayloadReader r = f.Reader();
        short id = r.ReadShort();
        int kind = r.ReadSByte();
        if (world.Find(id) is not WorldChar other)
        {
            c.Server.Write("client " + c.Number + ": view of " + id + " refused: no such player");
            return;
        }
        c.Send(VIEW_INFO, kind == 0 ? Character(other) : NoPet());
    }

    /// <summary>-22, form 0: name, head, level, the worn items, clan, fashion, models and pet.</summary>
    public byte[] Character(WorldChar ch)
    {
        int clazz = ClassOf(ch.Id);
        List<(int Id, int Template, int Plus)> worn = outfits.Worn(ch.Id);
        var w = new PayloadWriter().WriteByte(0).WriteUTF(ch.Name).WriteByte(ch.Head).WriteByte(Math.Min(ch.Level, 127)).WriteByte(worn.Count);
        foreach (var (itemId, template, plus) in worn)
        {
            CatalogueData.Template? t = CatalogueData.Templates.FirstOrDefault(x => x.Index == template);
            w.WriteByte(clazz).WriteShort(template).WriteByte(t?.Level ?? 1).WriteByte(plus).WriteShort(itemId)
                .WriteByte(t?.Colour ?? 0);
            ViewedTail(w);
        }
        w.WriteShort(-1).WriteByte(-1);
        for (int i = 0; i < 5; i++) w.WriteShort(-1);
        return w.WriteByte(-1).ToArray();
    }

    /// <summary>-22, the pet form: a negative count, no pet equipment to show.</summary>
    public static byte[] NoPet() => [1, 0xFF];

    /// <summary>Created attributes, element, kick, rank, damage kind, lock, sealer and the three byte tables, all empty.</summary>
    private static void ViewedTail(PayloadWriter w)
    {
        for (int k = 0; k < 5; k++) w.WriteShort(0);
        w.WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0).WriteUTF("");
        for (int k = 0; k < 10 + 3 + 15; k++) w.WriteByte(0);
    }
}
