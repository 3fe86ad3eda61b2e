using Orvanta.ResGen;

namespace Orvanta.TestServer;

/// <summary>
/// The catalogue the test server sends: a few attribute names, potion prices, item templates,
/// gems, special-shop entries, monster data and skill tables, plus the own character's statistics.
/// Tests read the constants to check what the client stored.
/// </summary>
public static class CatalogueData
{
    public static readonly (int Id, string Name, int Percent, int Colour)[] Attributes =
    [
        (0, "Tấn công", 0, 0), (1, "Phòng thủ", 0, 0), (3, "Chí mạng", 1, 1), (7, "Hút máu", 2, 3), (12, "Kháng độc", 1, 4),
    ];

    public static readonly (int Price, int Recovered)[] Potions = [(50, 100), (120, 300), (300, 800), (500, 0), (800, -1)];

    public static readonly sbyte[] Percent = [20, 50, 10, 70, 20];

    public sealed record Template(int Index, string Name, int Type, int Style, int Level, int Durable, int Price, int Clazz, int Colour, int Icon, int Loan, int[] Attb);

    public static readonly Template[] Templates =
    [
        new(0, "Áo vải", 0, 1, 1, 100, 500, -1, 0, 11, 0, [0, 12, 4, 2, 0, 0, 0, 0, 0, 0]),
        new(1, "Quần vải", 1, 1, 1, 100, 400, -1, 0, 12, 0, [0, 10, 3, 0, 0, 0, 0, 0, 0, 0]),
        new(2, "Nón sắt", 2, 2, 5, 120, 900, -1, 1, 13, 0, [0, 8, 2, 1, 0, 0, 0, 0, 0, 0]),
        new(3, "Kiếm gỗ", 3, 0, 1, 80, 1000, 0, 0, 14, 0, [15, 0, 0, 3, 2, 0, 0, 0, 0, 0]),
        new(4, "Đao thép", 4, 1, 10, 150, 5000, 1, 2, 17, 0, [40, 0, 0, 6, 4, 0, 0, 0, 0, 0]),
        new(5, "Nhẫn bạc", 8, 0, 3, 60, 2000, -1, 1, 15, 0, [5, 0, 0, 2, 0, 0, 0, 0, 0, 0]),
        new(7, "Giày da", 10, 0, 1, 90, 700, -1, 0, 16, 30, [0, 6, 5, 0, 0, 0, 3, 0, 0, 0]),
        // Pet armour, one template of each type a pet wears; the pet-item combine takes five of a colour.
        // Indices stay within the template count: the client places a template only there.
        new(8, "Giáp thú", 14, 0, 30, 120, 3000, -1, 0, PetIcon, 0, [0, 20, 0, 0, 0, 0, 0, 0, 0, 0]),
        new(9, "Mũ thú", 15, 0, 30, 100, 2500, -1, 0, PetIcon + 1, 0, [0, 12, 0, 2, 0, 0, 0, 0, 0, 0]),
        new(10, "Vòng thú", 16, 0, 30, 80, 2800, -1, 0, PetIcon + 2, 0, [8, 0, 0, 0, 2, 0, 0, 0, 0, 0]),
        new(11, "Nanh thú", 17, 0, 30, 90, 3500, -1, 0, PetIcon + 3, 0, [20, 0, 0, 3, 0, 0, 0, 0, 0, 0]),
        new(12, "Yên thú", 18, 0, 30, 110, 2600, -1, 0, PetIcon + 4, 0, [0, 8, 6, 0, 0, 0, 0, 0, 0, 0]),
    ];

    /// <summary>The first icon of the pet armour (the generator draws 8600 to 8604 as pet pieces).</summary>
    public const int PetIcon = PetArt.Armour;

    /// <summary>Pet-item combine materials: grade k is template <see cref="PetStone"/> + k − 1, its name ends in k.</summary>
    public const short PetStone = 50;

    public sealed record Gem(int Id, int Image, int Price, string Name, string Description, int Type, bool Sell, int TypeEp, int Money);

    public static readonly Gem[] Gems =
    [
        new(1, 0, 1000, "Ngọc đỏ 1", "Tăng tấn công", 1, true, 0, 0),
        new(2, 1, 5000, "Ngọc xanh 6", "Tăng phòng thủ", 2, true, 0, 0),
        new(3, 2, 8000, "Đá tiến giai", "Nâng cấp trang bị", 10, false, 1, 1),
        // The forge's materials: insurance and an alchemy potion to imbue, a gem to inlay, two grades to
        // combine, two grades of ore to craft with.
        new(4, 3, 500, "Bảo hiểm 1", "Giữ trang bị khi luyện hỏng", 0, true, 0, 0),
        new(9, 4, 2000, "Luyện kim dược 2", "Nâng cấp trang bị thêm một bậc", 0, true, 0, 0),
        new(20, 5, 3000, "Ngọc lam 3", "Khảm vào trang bị", 1, true, 0, 0),
        new(30, 6, 1500, "Ngọc hợp 1", "Ba viên hợp thành một viên bậc 2", 9, true, 1, 0),
        new(31, 7, 4000, "Ngọc hợp 2", "Hợp thành từ ngọc bậc 1", 9, true, 1, 0),
        new(100, 8, 800, "Quặng sắt 1", "Nguyên liệu chế đồ", 3, true, 0, 0),
        new(101, 9, 1200, "Quặng sắt 2", "Nguyên liệu chế đồ", 3, true, 0, 0),
        // Relics for the collection, of the type that adds one.
        new(RelicJar, 2, 2500, "Mảnh bình gốm", "Thêm vào bộ sưu tập cổ vật", 4, false, 0, 0),
        new(RelicSword, 8, 3500, "Mảnh kiếm đồng", "Thêm vào bộ sưu tập cổ vật", 4, false, 0, 0),
        // Stones of the pet-item combine, of the type that combines pet items.
        new(PetStone, 10, 600, "Đá ép thú 1", "Nguyên liệu ép đồ thú", 5, true, 0, 0),
        new(PetStone + 1, 11, 1200, "Đá ép thú 2", "Nguyên liệu ép đồ thú", 5, true, 0, 0),
        new(PetStone + 2, 12, 2400, "Đá ép thú 3", "Nguyên liệu ép đồ thú", 5, true, 0, 0),
    ];

    /// <summary>The relic gems: a piece of the clay jar and of the bronze sword.</summary>
    public const short RelicJar = 40, RelicSword = 41;

    public sealed record ShopEntry(int Id, int Image, int Price, string Name, string Description, int Money, int ShopType, bool Sell, int Value);

    public static readonly ShopEntry[] Shop =
    [
        new(1, 3, 20, "Vé dịch chuyển", "Về làng ngay", 1, 0, true, 1),
        new(2, 4, 50, "Bình hồi sinh", "Hồi sinh tại chỗ", 1, 0, true, 1),
        // One entry for each further stall of the main menu's special shop.
        new(3, 5, 120, "Bùa may mắn", "Tăng may mắn trong 1 giờ", 1, 1, true, 1),
        new(4, 6, 300, "Hộp quà", "Mở ra được quà ngẫu nhiên", 1, 2, true, 5),
    ];

    public const int MonsterCount = 118;
    /// <summary>Dynamic-effect records; record k is effect k.</summary>
    public static readonly byte[][] DynamicEffects =
        Enumerable.Range(0, AnimRecords.DYNAMIC_COUNT).Select(k => AnimRecords.DataEffectBlock(AnimRecords.Dynamic(k))).ToArray();

    public static readonly (int Id, byte[] Data)[] PetData = [(AnimRecords.PET_ID, AnimRecords.PetBlock(AnimRecords.Pet(AnimRecords.PET_ID)))];
    public static readonly (int Id, byte[] Data)[] PartFrames = [(AnimRecords.PART_ID, AnimRecords.PartEffectBlock(AnimRecords.PartEffect(AnimRecords.PART_ID)))];
    public static readonly sbyte[][] MountDx = [[0, 0, 7, -7], [1, 1, 6, -6]];
    public static readonly sbyte[][] MountDy = [[-20, -15, -15, -15], [-22, -16, -16, -16]];

    /// <summary>Skill tables: damage 100 + 10·level + skill, cool-down 10 + skill tenths, and so on.</summary>
    public static int Damage(int skill, int level) => 100 + 10 * level + skill;

    public static int CooldownTenths(int skill) => 10 + skill;

    public static int Range(int skill) => 40 + 8 * skill;

    public static int Mana(int skill, int level) => (skill * 11 + level * 7) % 256;

    public static readonly sbyte[][] AreaSkills = [[6, 7], [6, 7], [8, 9], [6, 7], [6, 7, 9]];

    public sealed record MainChar(int Id, string Name, int Hp, int MaxHp, int Mp, int MaxMp, int Clazz, int Level, int Strength, int ClanId);

    public static readonly MainChar Me = new(1001, "Tiểu Long", 820, 1000, 310, 400, 0, 12, 25, -1);

    public static byte[] ItemTemplatePayload()
    {
        var w = new PayloadWriter();
        w.WriteByte(Attributes.Length);
        foreach (var a in Attributes) w.WriteByte(a.Id).WriteUTF(a.Name).WriteByte(a.Percent).WriteByte(a.Colour);
        w.WriteByte(Potions.Length);
        foreach (var p in Potions) w.WriteShort(p.Price).WriteShort(p.Recovered);
        foreach (sbyte p in Percent) w.WriteByte(p);
        // The pet foods are items of the catalogue too, though no shop or prize list offers them.
        var all = Templates.Concat(PetFeeding.Foods.Select(f => f.Template)).ToArray();
        w.WriteShort(all.Length);
        foreach (var t in all)
        {
            w.WriteShort(t.Index).WriteUTF(t.Name).WriteByte(t.Type).WriteByte(t.Style).WriteByte(0).WriteByte(0)
                .WriteByte(t.Level).WriteShort(t.Durable);
            foreach (int v in t.Attb) w.WriteShort(v);
            w.WriteInt(t.Price).WriteByte(t.Clazz).WriteByte(t.Colour).WriteShort(t.Icon).WriteShort(t.Loan);
        }
        w.WriteShort(Gems.Length);
        foreach (var g in Gems)
        {
            w.WriteShort(g.Id).WriteByte(g.Image).WriteInt(g.Price).WriteUTF(g.Name).WriteUTF(g.Description).WriteByte(g.Type)
                .WriteBoolean(g.Sell).WriteByte(g.TypeEp).WriteByte(g.Money);
        }
        w.WriteByte(Shop.Length);
        foreach (var s in Shop)
        {
            w.WriteByte(s.Id).WriteByte(s.Image).WriteInt(s.Price).WriteUTF(s.Name).WriteUTF(s.Description)
                .WriteByte(s.Money).WriteByte(s.ShopType).WriteBoolean(s.Sell).WriteShort(s.Value);
        }
        return w.ToArray();
    }

    public static byte[] MonsterTemplatePayload(CatalogueArt art)
    {
        var w = new PayloadWriter();
        w.WriteByte(MonsterCount);
        Blob(w, art.EffectPack());
        w.WriteByte(DynamicEffects.Length);
        foreach (byte[] d in DynamicEffects) Blob(w, d);
        w.WriteByte(PetData.Length);
        foreach (var p in PetData)
        {
            w.WriteShort(p.Id);
            Blob(w, p.Data);
        }
        w.WriteByte(PartFrames.Length);
        foreach (var p in PartFrames)
        {
            w.WriteShort(p.Id);
            Blob(w, p.Data);
        }
        w.WriteByte(MountDx.Length);
        for (int i = 0; i < MountDx.Length; i++)
        {
            foreach (sbyte v in MountDx[i]) w.WriteByte(v);
            foreach (sbyte v in MountDy[i]) w.WriteByte(v);
        }
        for (int table = 0; table < 3; table++)
        {
            for (int k = 0; k < 2; k++)
            {
                w.WriteByte(2);
                w.WriteByte(table + k).WriteByte(-(table + k));
            }
        }
        return w.ToArray();
    }

    /// <summary>
    /// The character level a skill's level asks for, as the skill table carries it: level 1 (what the
    /// skill page shows for a skill not learnt) from the start, then five character levels a skill level.
    /// </summary>
    public static int LevelToAdd(int skillLevel) => System.Math.Max(1, (skillLevel - 1) * 5);

    public static byte[] SkillInfoPayload()
    {
        var w = new PayloadWriter();
        for (int s = 0; s < 15; s++)
            for (int l = 0; l < 11; l++) w.WriteShort(Damage(s, l));
        for (int s = 0; s < 15; s++)
            for (int l = 0; l < 11; l++) w.WriteShort(CooldownTenths(s));
        for (int s = 0; s < 15; s++) w.WriteShort(Range(s));
        for (int s = 0; s < 15; s++)
            for (int l = 0; l < 11; l++) w.WriteByte(Mana(s, l));
        for (int s = 0; s < 15; s++)
            for (int l = 0; l < 11; l++) w.WriteShort(30 + l);
        for (int s = 0; s < 15; s++)
            for (int l = 0; l < 11; l++) w.WriteByte(LevelToAdd(l));
        foreach (var list in AreaSkills)
        {
            w.WriteByte(list.Length);
            foreach (sbyte v in list) w.WriteByte(v);
        }
        return w.ToArray();
    }

    public static byte[] MainCharPayload()
    {
        var me = Me;
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteUTF(me.Name).WriteInt(me.Hp).WriteInt(me.MaxHp).WriteInt(me.Mp).WriteInt(me.MaxMp);
        w.WriteByte(2).WriteByte(me.Clazz);
        w.WriteInt(150).WriteInt(80).WriteInt(60);
        w.WriteShort(90).WriteShort(30).WriteShort(15);
        w.WriteByte(1).WriteByte(me.Level).WriteShort(450);
        w.WriteShort(me.Strength).WriteShort(20).WriteShort(18).WriteShort(22).WriteShort(5);
        w.WriteShort(3).WriteShort(2).WriteInt(1200).WriteShort(7);
        byte[] learnt = [1, 1, 2, 0, 0, 0, 0, 0, 0];
        w.WriteByte(learnt.Length).WriteBytes(learnt);
        w.WriteShort(0).WriteByte(1);
        w.WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(4);
        w.WriteShort(me.ClanId);
        w.WriteBoolean(false);
        w.WriteByte(42).WriteByte(0).WriteByte(1);
        w.WriteShort(0).WriteInt(0).WriteShort(0).WriteInt(0);
        w.WriteUTF("").WriteBoolean(true);
        w.WriteShort(-1).WriteByte(-1);
        w.WriteShort(3).WriteByte(0).WriteShort(0);
        w.WriteShort(2).WriteShort(2).WriteShort(2);
        w.WriteByte(0).WriteUTF("Máy chủ thử@Chào mừng");
        w.WriteShort(-1);
        w.WriteByte(-1).WriteShort(-1).WriteByte(0).WriteByte(0);
        w.WriteByte(-1).WriteShort(-1).WriteByte(0);
        return w.ToArray();
    }

    private static void Blob(PayloadWriter w, byte[] b)
    {
        w.WriteShort(b.Length);
        w.WriteBytes(b);
    }
}
