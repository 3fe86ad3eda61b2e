/*
 * Keeps the catalogues of items, gems, monsters, trees and map names in shared static fields,
 * beside the lookups that read them and a set of small integer helpers. The item, gem and shop
 * lookups scan for an id and give null when nothing matches, while getTree creates the missing
 * entry. The map tables start empty and are indexed directly, so they must be filled before
 * getNameMap or getLocation is called. The random helpers draw from r and the greetings from rd;
 * both distance overloads end in the integer sqrt.
 */
namespace Orvanta;

public static partial class Res
{
    /// <summary>Each item catalogue message appends one array; lookups use the first.</summary>
    public static mVector itemTemplates = new();
    public static mVector gemTemplate = new();
    public static mVector shopTemplate = new();
    // Sized by the kinds a run starts with: the catalogue is read after the login reply has changed the count.
    public static PotionTemplate?[] potionTemplates = new PotionTemplate?[Char.CHAR_POTION_START];
    /// <summary>
    /// Indexed by class in getAttributeItem, so the class must be 0 to 4 there unless the item is
    /// pet armour.
    /// </summary>
    public static sbyte[] percent = [20, 50, 10, 70, 20];
    /// <summary>
    /// The length is also the limit of valid monster types: loadMonster ignores a type of 115 or
    /// more.
    /// </summary>
    public static MonsterTemplate?[] monsterTemplates = new MonsterTemplate?[115];
    public static XaphuTemplate?[] XAPHU = [];
    public static string[][][] nameMap = [];
    public static short[][][] locationMap = [];
    public static short[][] localXaphu = [];
    public static string[][] namMap = [];
    public static string[] khamProperty = [];
    public static sbyte[] idNgocKham = [];
    public static string PORTION_ITEM_NAME_CLAN = "", PORTION_ITEM_NAME = "", PORTION_ITEM_NAME2 = "";
    public static MyHashTable treeInfos = new();

    public static readonly string[] nameClazz = ["Kiếm khách", "Chiến binh", "Pháp sư", "Đấu sĩ", "Cung thủ", ""];
    public static readonly string[] GENDERNAME = ["bất kỳ", "nam", "nữ"];
    public static readonly string[] nameBigMap =
    [
        "Làng Sơn Nam", "Giao Châu", "Tiên Du", "Phù Liệt", "Kỳ Bố", "Hàm Tử", "Thạch Giang", "Đông Sơn", "Tử Quan", "Trường Giang",
        "Lộc Trĩ", "Sơn Lâm", "Hang động", "Hang mãng xà", "Hang thằn lằn", "Đấu trường", "Khu vực 1",
    ];
    public static readonly int[] color = [0x7F5A08, 0xF1E50A, 0xDDAC0E, 0xDEB66B, 0xAB8942, 0x4A2400, 0x21494A];
    public const int hString = 16;
    public const string stMoney = "xu";
    /// <summary>
    /// Longest run, in pixels, of the moving segment in paintRectColor.
    /// </summary>
    public const int wh = 6;
    public static MyRandom r = new();
    public static MyRandom rd = new();

    private static readonly string[] chat1 = ["Hò ơ… mua gì cũng có, hỏi gì cũng biết", "Gánh hàng nhỏ nhưng món gì cũng có đây", "Mua gì đây, nói ta nghe"];
    private static readonly string[] chat2 = ["Vũ khí ở đây rất lợi hại, vào trong tôi cho cậu xem!", "Ngươi muốn sửa chữa đồ?", "Ngươi muốn luyện đồ?"];
    private static readonly string[] chat6 = ["Chào chàng trai trẻ", "Muốn mua ngọc thì vào nhà", "Ngươi muốn mua vật phẩm để luyện đồ?"];
    private static readonly string[] chat9 = ["Gửi đồ chỗ ta là an toàn nhất đó", "Ngươi muốn nhờ ta giữ đồ?", "Ngươi có nhiều đồ muốn gửi àh?"];
    private static readonly string[] chat22 = ["Giao tiền ta giữ nào, yên tâm nhé", "Ngươi muốn đổi tiền à, nói ta nghe", "Ta lấy chữ Tín làm đầu, yên tâm nào"];
    private static readonly string[] chatSell = ["Muốn nhờ ta bán gì nào"];

    /// <summary>
    /// The row position is the NPC kind, so inserting a row shifts the greetings of every later
    /// kind; kinds 11 to 20 share chatSell. Each row needs at least one text, even an empty one,
    /// because getDefaultChat picks an index within the row.
    /// </summary>
    public static readonly string[][] NPC_DEFAULT_CHAT =
    [
        ["Vào trong đi cậu. Đủ loại HP từ lớn đến bé!"],
        chat1,
        chat2,
        ["Mua giáp hộ thân nào …", "Mua giáp của ta, ngươi sẽ luôn được bảo vệ an toàn", "Đến với ta, ta sẽ nói cho ngươi biết tại sao người ta gọi ta là Thiết Bì"],
        ["Trách nhiệm của ta là bảo vệ ngôi làng này."],
        ["Cố gắng lên con, hãy hoàn thành các nhiệm vụ đi nhé", "Anh hùng xuất thiếu niên..anh hùng xuất thiếu niên", "Con là thành viên của làng Nghĩa Sĩ này ! Hãy nhớ lấy điều đó"],
        chat6,
        ["Đường xa vạn lý, không làm nản lòng xa phu ta đây", "Đi lâu thành lối, lối thành đường đi.", "Nói ta nghe ngươi muốn đi đâu?"],
        [""],
        chat9,
        ["Bạn phải có vé mới được lên tàu."],
        chatSell, chatSell, chatSell, chatSell, chatSell, chatSell, chatSell, chatSell, chatSell, chatSell,
        ["Tập luyện nào, tập luyện nào ..", "Sức khỏe trước đã, tập luyện nào …", "Cho ta xem khả năng của các ngươi nào !!"],
        chat22,
        ["Chà, lâu rồi mới có người đi qua."],
        ["Ngươi muốn thuê gì?"],
        ["Hãy quản lý bang của ngươi thật tốt vào."],
        chat1,
        ["Mua giáp hộ thân nào …", "Mua giáp của ta, ngươi sẽ luôn được bảo vệ an toàn", "Đến với ta, ta sẽ nói cho ngươi biết tại sao người ta gọi ta là Giáp Sư"],
        chat2,
        chat6,
        chat9,
        chat22,
    ];

    /// <summary>
    /// An element that is not a template array also comes out as null, which getItem turns into "no
    /// template".
    /// </summary>
    private static ItemTemplate?[]? firstTemplates() => itemTemplates.elementAt(0) as ItemTemplate?[];

    /// <summary>The template with that id in the first catalogue array; the class is not used.</summary>
    public static ItemTemplate? getItem(int clazz, int idTemplate)
    {
        var arr = firstTemplates();
        if (arr == null) return null;
        foreach (var t in arr)
            if (t != null && t.id == idTemplate) return t;
        return null;
    }

    /// <summary>The 10 attributes of template t, attributes 1..3 raised by the class's percent except for pet armour.</summary>
    public static int[] getAttributeItem(int clazz, int t, int itemType)
    {
        // Here t is a position in the first array, not an id to search for as in getItem. The
        // array must be loaded and slot t filled, or this throws.
        var tpl = firstTemplates()![t]!;
        var res = new int[10];
        res[0] = tpl.attb[0];
        for (int i = 1; i <= 3; i++)
        {
            // Multiplying before dividing keeps the fraction until the end: attribute 50 with
            // class 0 gives 50 * 20 / 100 = 10, so 60 in all, while attribute 4 gives 80 / 100 = 0
            // and stays 4. Pet armour never reads percent, so its class may lie outside the table.
            int bonus = ItemInInventory.isAnimalArmor(itemType) ? 0 : tpl.attb[i] * percent[clazz] / 100;
            res[i] = (short)(tpl.attb[i] + bonus);
        }
        for (int i = 4; i < 10; i++) res[i] = tpl.attb[i];
        return res;
    }

    public static GemTemp? getGemByID(int id) => findGem(gemTemplate, id);

    public static GemTemp? getShopByID(int id) => findGem(shopTemplate, id);

    private static GemTemp? findGem(mVector list, int id)
    {
        // Gem ids are compared as 16-bit values, so a wider id wraps first: 65537 looks for gem 1.
        short key = unchecked((short)id);
        for (int i = 0; i < list.size(); i++)
            if (list.elementAt(i) is GemTemp g && g.id == key) return g;
        return null;
    }

    // A route index the routes message did not cover gives none rather than a fault.
    public static XaphuTemplate? getXaphu() => Tilemap.idXaphu < 0 || Tilemap.idXaphu >= XAPHU.Length ? null : XAPHU[Tilemap.idXaphu];

    /// <summary>
    /// Neither index is checked; both must lie inside the loaded table, otherwise the access
    /// throws.
    /// </summary>
    public static string[] getNameMap(int gateway, int exit) => nameMap[gateway][exit];

    public static short[] getLocation(int gateway, int exit) => locationMap[gateway][exit];

    public static TreeInfo getTree(int id)
    {
        // Painting asks every frame: the cached key text keeps that free of allocations.
        string key = GameData.key(id);
        if (treeInfos.get(key) is TreeInfo t) return t;
        // The table key comes from the full id, while the entry itself keeps only the low 16 bits.
        // Storing the entry at once makes later calls return the same object, so what is set on it
        // lasts.
        t = new TreeInfo { id = unchecked((short)id) };
        treeInfos.put(key, t);
        return t;
    }

    /// <summary>The pictures stay with their kinds for the run; nothing to drop.</summary>
    public static void removeTreeImage(int id)
    {
    }

    /// <summary>
    /// Asking for a size goes through getTree, so an unknown id gets an entry here too.
    /// </summary>
    public static int getHeightTree(int id) => getTree(id).getHeight();

    public static int getwidthTree(int id) => getTree(id).getWidth();

    public static int getDyTree(int id) => getTree(id).dy;

    public static void loadMonster(int type, sbyte[] b)
    {
        // Nine stat bytes are needed; a shorter array or an unknown type is dropped without a
        // change, and bytes after the ninth are ignored.
        if (type < 0 || type >= monsterTemplates.Length || b.Length < 9) return;
        // An existing template is refilled in place, so references already held to it see the new
        // values.
        var m = monsterTemplates[type] ??= new MonsterTemplate();
        m.setInfo(type, "", "", b[0], b[1], b[2], b[3], b[4], b[5], b[6], b[7], b[8]);
    }

    /// <summary>
    /// Only the pictures are dropped; the template objects and the stats set by loadMonster stay.
    /// </summary>
    public static void resetImgMonsTemp()
    {
        foreach (var m in monsterTemplates)
        {
            if (m == null) continue;
            m.image = null;
            m.imageObj = null;
        }
    }

    public static void removeMonsterTemplet()
    {
        // Monster templates survive this call, but the tree table is replaced whole: a TreeInfo
        // fetched earlier is no longer the one getTree returns.
        resetImgMonsTemp();
        treeInfos = new MyHashTable();
    }

    /// <summary>A random greeting of NPC kind <paramref name="kind"/>; the empty text for an unknown kind.</summary>
    public static string getDefaultChat(int kind)
    {
        if (kind < 0 || kind >= NPC_DEFAULT_CHAT.Length) return "";
        var row = NPC_DEFAULT_CHAT[kind];
        return row[System.Math.Abs(rd.nextInt(row.Length))];
    }

    public static int random(int a) => r.nextInt(a);

    /// <summary>
    /// The bound is the width b - a and the result is shifted by a, so random(5, 8) is 5 plus a
    /// draw bounded by 3.
    /// </summary>
    public static int random(int a, int b) => a + random(b - a);

    /// <summary>A random int 1..a-1. Below 2 there is no such number and the draw would never end; the answer is 1.</summary>
    public static int random_Am_0(int a)
    {
        if (a < 2) return 1;
        int v;
        // A remainder of 0 is drawn again: with a = 3, a draw of 9 is rejected and 10 gives 1.
        do v = System.Math.Abs(r.nextInt()) % a;
        while (v == 0);
        return v;
    }

    public static int rnd(int a) => random(a);

    /// <summary>
    /// Picks one of the two values and nothing between them, unlike random(a, b), which treats its
    /// arguments as a range.
    /// </summary>
    public static int rnd(int a, int b) => r.nextInt(2) != 0 ? b : a;

    public static int abs(int i) => i < 0 ? -i : i;

    /// <summary>True when the closed ranges overlap on both axes; touching edges count.</summary>
    public static bool isDestroy(int x1, int xw1, int x2, int xw2, int y1, int yh1, int y2, int yh2) =>
        xw1 >= x2 && xw2 >= x1 && yh2 >= y1 && yh1 >= y2;

    public static int getDistance(int x1, int y1, int x2, int y2) => getDistance(x1 - x2, y1 - y2);

    /// <summary>
    /// The sum of squares is an int; differences within 32767 either way keep it from overflowing.
    /// For (3, 4) sqrt gets 25 and returns 5.
    /// </summary>
    public static int getDistance(int dx, int dy) => sqrt(dx * dx + dy * dy);

    /// <summary>The game's integer square root; it can come out one below the exact root (1 gives 0).</summary>
    public static int sqrt(int a)
    {
        if (a <= 0) return 0;
        // For a = 25 the estimate starts at 13, then goes 25 / 26 + 6 = 6, then 25 / 12 + 3 = 5,
        // and stops there because 6 and 5 differ by only 1.
        int b = (a + 1) / 2;
        int res;
        while (true)
        {
            // Both halves are truncated separately, which is where the result can lose one. The
            // divisor cannot reach 0: an estimate of 1 gives at most 1 here and ends the loop.
            res = a / (2 * b) + b / 2;
            if (abs(b - res) > 1) b = res;
            else return res;
        }
    }

    /// <summary>
    /// Sum of the axis distances, without a root. Both x values come first here, whereas
    /// getDistance takes x1, y1, x2, y2.
    /// </summary>
    public static int getRange(int x1, int x2, int y1, int y2) => abs(x1 - x2) + abs(y1 - y2);
}
