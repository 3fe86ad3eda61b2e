namespace Orvanta.TestServer;

/// <summary>Payloads of the figure messages: worn items, bag, monster templates and pictures.</summary>
public static class FiguresMessages
{
    /// <summary>A monster template as the template message (100) sends it.</summary>
    /// <remarks>A template with an animation block has the new-monster flag set, and the block follows it.</remarks>
    public sealed record MonsterTemplate(int Id, string Name, int MoveType, int Speed, int Height, int W, int H,
        int XCenter, int YCenter, int XAdd, int YAdd, int He, int MaxHp, int Palate, int SubPalate, byte[]? AnimationBlock = null);

    /// <summary>
    /// The templates the server knows: those the generator writes strips for
    /// (tools/Orvanta.ResGen/figures/MonsterStrips.cs), so their geometry matches the pictures.
    /// </summary>
    public static readonly MonsterTemplate[] Templates = Array.ConvertAll(ResGen.MonsterStrips.Templates, t =>
        new MonsterTemplate(t.Id, t.Name, t.MoveType, t.Speed, t.Height, t.W, t.H,
            t.XCenter, t.YCenter, t.XAdd, t.YAdd, t.He, t.MaxHp, t.Palate, t.SubPalate))
        .Concat(Array.ConvertAll(ResGen.BossPictures.Bosses, b =>
            new MonsterTemplate(b.Id, b.Name, b.MoveType, 1, b.Height, b.W, b.H, b.XCenter, b.YCenter, 0, 0, 2, BossFights.BossHp, b.Palate, b.SubPalate)))
        .Concat(Array.ConvertAll(ResGen.NewMonsterPictures.Kinds, NewMonsterTemplate))
        .ToArray();

    // The data-drawn monsters read their animation from their boss file; the new-style one gets it
    // in the template message instead, so both ways are played.
    private static MonsterTemplate NewMonsterTemplate(ResGen.NewMonsterPictures.Kind k) =>
        new(k.Id, k.Name, 0, 1, ResGen.NewMonsterPictures.CellH, ResGen.NewMonsterPictures.CellW, ResGen.NewMonsterPictures.CellH,
            ResGen.NewMonsterPictures.XCenter, ResGen.NewMonsterPictures.YCenter, 0, 0, 2, BossFights.BossHp, k.Palate, k.SubPalate,
            k.NewStyle ? ResGen.NewMonsterPictures.AnimationBlock(k) : null);

    public static string MonsterPackName(int id) => "res/monster/" + id;

    /// <summary>Item templates (message 25 of the catalogue) worn by every character: body, legs, hat.</summary>
    public static readonly int[] Clothes = [0, 1, 2];

    /// <summary>Weapon template by class; classes without a weapon template in the catalogue wear none.</summary>
    public static readonly int[] WeaponOfClass = [3, 4, -1, -1, -1];

    public static byte[]? Template(int id)
    {
        MonsterTemplate? t = Array.Find(Templates, x => x.Id == id);
        if (t == null)
        {
            return null;
        }
        var w = new PayloadWriter();
        w.WriteByte(0).WriteShort(t.Id).WriteByte(9);
        w.WriteByte(t.MoveType).WriteByte(t.Speed).WriteByte(t.Height).WriteByte(t.W).WriteByte(t.H)
            .WriteByte(t.XCenter).WriteByte(t.YCenter).WriteByte(t.XAdd).WriteByte(t.YAdd);
        w.WriteUTF(t.Name).WriteByte(t.He).WriteInt(t.MaxHp).WriteByte(t.Palate).WriteByte(t.SubPalate);
        if (t.AnimationBlock == null)
        {
            w.WriteByte(0);
        }
        else
        {
            w.WriteByte(1).WriteShort(t.AnimationBlock.Length).WriteBytes(t.AnimationBlock);
        }
        return w.ToArray();
    }

    /// <summary>Message -47: template index, keep flag, then the picture bytes with their 16-bit length.</summary>
    public static byte[] MonsterPicture(int id, byte[] pack)
    {
        if (pack.Length > short.MaxValue)
        {
            throw new ArgumentException("a picture block holds at most 32767 bytes", nameof(pack));
        }
        return new PayloadWriter().WriteShort(id).WriteBoolean(false).WriteShort(pack.Length).WriteBytes(pack).ToArray();
    }

    /// <summary>One worn record of message 15 (character form).</summary>
    private static void WornRecord(PayloadWriter w, int clazz, int itemId, int template)
    {
        w.WriteByte(clazz).WriteShort(itemId).WriteShort(template).WriteByte(0).WriteByte(1)
            .WriteShort(100).WriteShort(100).WriteByte(0).WriteByte(0).WriteByte(-1).WriteByte(0).WriteByte(-1)
            .WriteByte(2).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0);
    }

    /// <summary>Message 15 for a character of class <paramref name="clazz"/>: clothes and the class's weapon, no fashion, no pet.</summary>
    public static byte[] Wearing(short charId, int clazz) => Wearing(charId, clazz, DefaultWorn(charId, clazz));

    /// <summary>What a character wears before it changes anything: clothes and the class's weapon, as (item id, template).</summary>
    public static List<(int Id, int Template)> DefaultWorn(short charId, int clazz)
    {
        var items = new List<int>(Clothes);
        if (clazz >= 0 && clazz < WeaponOfClass.Length && WeaponOfClass[clazz] >= 0)
        {
            items.Add(WeaponOfClass[clazz]);
        }
        return items.Select((t, i) => (charId * 10 + i, t)).ToList();
    }

    /// <summary>Message 15 for the given worn items (item id, template).</summary>
    public static byte[] Wearing(short charId, int clazz, IReadOnlyList<(int Id, int Template)> items)
    {
        var w = new PayloadWriter();
        w.WriteByte(0).WriteShort(charId).WriteByte(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            WornRecord(w, clazz, items[i].Id, items[i].Template);
        }
        w.WriteByte(-1);
        for (int i = 0; i < 5; i++)
        {
            w.WriteShort(-1);
        }
        w.WriteByte(-1);
        w.WriteByte(-1);
        return w.ToArray();
    }

    /// <summary>Message 16, kind 1: a bag with a spare set of clothes and the class's weapon.</summary>
    public static byte[] Bag(int clazz)
    {
        var items = new List<int>(Clothes);
        if (clazz >= 0 && clazz < WeaponOfClass.Length && WeaponOfClass[clazz] >= 0)
        {
            items.Add(WeaponOfClass[clazz]);
        }
        var w = new PayloadWriter();
        w.WriteByte(1).WriteShort(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            w.WriteByte(clazz).WriteShort(500 + i).WriteShort(items[i]).WriteByte(0).WriteByte(1)
                .WriteShort(100).WriteShort(90).WriteByte(clazz).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1)
                .WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0).WriteByte(0);
        }
        w.WriteInt(100);
        w.WriteInt(20);
        return w.ToArray();
    }

    /// <summary>Potions held after entering the map: kind, count (message 16, kind 0).</summary>
    public static readonly (int Kind, int Count)[] HeldPotions = [(1, 25), (2, 8), (3, 12), (4, 10)];

    /// <summary>Quest items held after entering the map, a count per kind (message 16, kind 3).</summary>
    public static readonly short[] HeldQuestItems = [3, 0, 1];

    /// <summary>How many items the bag holds after entering the map: enough for a second page beside the other families.</summary>
    public const int BagItemCount = 44;

    /// <summary>The bag's first items cycle through the templates; the last <see cref="PetItems"/> are pet armour.</summary>
    public const int CycledItemCount = 36;

    /// <summary>Message 16, kind 0: the money and the potions held.</summary>
    public static byte[] BagPotions(IReadOnlyDictionary<int, int>? gained = null)
    {
        var w = new PayloadWriter();
        w.WriteByte(0).WriteLong(125000).WriteByte(HeldPotions.Length);
        foreach (var p in HeldPotions) w.WriteByte(p.Kind).WriteInt(p.Count + (gained?.GetValueOrDefault(p.Kind) ?? 0));
        w.WriteInt(100).WriteInt(20);
        return w.ToArray();
    }

    /// <summary>
    /// Message 16, kind 1: <see cref="CycledItemCount"/> items cycling through the catalogue's templates and
    /// colours, the pet armour, then the item templates the player won (<paramref name="won"/>), with item ids going on
    /// from the last of them.
    /// </summary>
    public static byte[] BagItems(int clazz, IReadOnlyList<int>? won = null)
    {
        int[] templates = [0, 1, 2, 3, 4, 5, 7];
        var w = new PayloadWriter();
        w.WriteByte(1).WriteShort(BagItemCount + (won?.Count ?? 0));
        for (int i = 0; i < CycledItemCount; i++)
        {
            int colour = i % 4, plus = i % 5 == 4 ? i % 9 : 0;
            w.WriteByte(clazz).WriteShort(600 + i).WriteShort(templates[i % templates.Length]).WriteByte(plus).WriteByte(1 + i % 20)
                .WriteShort(100).WriteShort(100 - i).WriteByte(clazz).WriteByte(0).WriteByte(i % 3).WriteByte(colour).WriteByte(-1)
                .WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0).WriteByte(0);
        }
        for (int i = 0; i < PetItems.Length; i++) PetRecord(w, clazz, PetItems[i].Id, PetItems[i].Template, 0, PetItems[i].Look, CycledItemCount + i);
        for (int i = 0; i < (won?.Count ?? 0); i++)
        {
            w.WriteByte(clazz).WriteShort(600 + BagItemCount + i).WriteShort(won![i]).WriteByte(0).WriteByte(1)
                .WriteShort(100).WriteShort(100).WriteByte(clazz).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(-1)
                .WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0).WriteByte(0);
        }
        w.WriteInt(100).WriteInt(20);
        return w.ToArray();
    }

    /// <summary>The bag after entering the map: <see cref="BagItemCount"/> items (item id, template), cycling through the catalogue's templates then the pet armour, then the won ones.</summary>
    public static List<(int Id, int Template)> DefaultBag(IReadOnlyList<int>? won = null)
    {
        int[] templates = [0, 1, 2, 3, 4, 5, 7];
        var bag = Enumerable.Range(0, CycledItemCount).Select(i => (600 + i, templates[i % templates.Length])).ToList();
        bag.AddRange(PetItems.Select(p => ((int)p.Id, p.Template)));
        for (int i = 0; i < (won?.Count ?? 0); i++) bag.Add((600 + BagItemCount + i, won![i]));
        return bag;
    }

    /// <summary>Message 16, kind 1, for the given bag items (item id, template); looks vary with the position.</summary>
    public static byte[] BagItems(int clazz, IReadOnlyList<(int Id, int Template)> items, IReadOnlyDictionary<int, int>? plusOf = null,
        IReadOnlyDictionary<int, PetLook>? looks = null, int luong = GardenHandlers.Luong, int locked = GardenHandlers.LuongKhoa)
    {
        var w = new PayloadWriter();
        w.WriteByte(1).WriteShort(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            if ((looks ?? StartLooks).TryGetValue(items[i].Id, out PetLook look))
            {
                PetRecord(w, clazz, items[i].Id, items[i].Template, plusOf?.GetValueOrDefault(items[i].Id) ?? 0, look, i);
                continue;
            }
            int colour = i % 4, plus = plusOf != null && plusOf.TryGetValue(items[i].Id, out int p) ? p : BagPlus(i);
            w.WriteByte(clazz).WriteShort(items[i].Id).WriteShort(items[i].Template).WriteByte(plus).WriteByte(1 + i % 20)
                .WriteShort(100).WriteShort(100 - i).WriteByte(clazz).WriteByte(0).WriteByte(i % 3).WriteByte(colour).WriteByte(-1)
                .WriteByte(0).WriteByte(-1).WriteByte(2).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0).WriteByte(0);
        }
        w.WriteInt(luong).WriteInt(locked);
        return w.ToArray();
    }

    /// <summary>What a pet item shows of itself: level, name colour and kind of damage (0 magic, 1 physical).</summary>
    public readonly record struct PetLook(int Level, int Colour, int Magic);

    public sealed record PetItem(short Id, int Template, PetLook Look);

    /// <summary>
    /// The pet armour a character starts with: six white pieces of level 30 to 35 (both kinds, enough for a
    /// combine), one white piece too low to combine and one blue one.
    /// </summary>
    public static readonly PetItem[] PetItems =
    [
        new(636, 8, new(30, 0, 0)), new(637, 9, new(32, 0, 1)), new(638, 10, new(34, 0, 0)), new(639, 11, new(31, 0, 1)),
        new(640, 12, new(35, 0, 0)), new(641, 8, new(33, 0, 1)), new(642, 9, new(29, 0, 0)), new(643, 10, new(30, 1, 0)),
    ];

    public static readonly IReadOnlyDictionary<int, PetLook> StartLooks = PetItems.ToDictionary(p => (int)p.Id, p => p.Look);

    // Pet items carry their own looks rather than those of their bag position.
    private static void PetRecord(PayloadWriter w, int clazz, int id, int template, int plus, PetLook look, int i)
    {
        w.WriteByte(clazz).WriteShort(id).WriteShort(template).WriteByte(plus).WriteByte(look.Level)
            .WriteShort(100).WriteShort(100).WriteByte(clazz).WriteByte(0).WriteByte(i % 3).WriteByte(look.Colour).WriteByte(-1)
            .WriteByte(0).WriteByte(-1).WriteByte(look.Magic).WriteByte(0).WriteUTF("").WriteShort(0).WriteByte(0).WriteByte(0);
    }

    /// <summary>The upgrade level of the item at a bag position, before any forging.</summary>
    public static int BagPlus(int i) => i % 5 == 4 ? i % 9 : 0;

    /// <summary>Message 16, kind 3: the quest items held.</summary>
    public static byte[] BagQuestItems() => BagQuestItems(HeldQuestItems, GardenHandlers.Luong, GardenHandlers.LuongKhoa);

    /// <summary>Message 16, kind 3: a count per quest item kind (the kind is the place), then lượng and locked lượng.</summary>
    public static byte[] BagQuestItems(IReadOnlyList<short> counts, int luong, int locked)
    {
        var w = new PayloadWriter();
        w.WriteByte(3).WriteInt(luong).WriteByte(counts.Count);
        foreach (short n in counts) w.WriteShort(n);
        w.WriteInt(locked);
        return w.ToArray();
    }
}
