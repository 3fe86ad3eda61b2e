namespace Orvanta;

/// <summary>One catalogue entry of an equipment item.</summary>
public class ItemTemplate
{
    public static readonly string[] nameItem =
    [
        "áo", "Quần", "Nón", "Kiếm", "Đao", "Bút", "Búa", "Cung", "Nhẫn", "Dây chuyền",
        "Giày", "Găng tay", "Ngọc bội", "Cuốc", "Giáp linh thú", "Hộ uyển", "Nón linh thú", "Bàn đạp", "Yên cương", "Phi phong",
    ];

    /// <summary>Attribute catalogue by the decimal text of the attribute id; refilled by each catalogue message.</summary>
    public static MyHashTable ALL_NAME_ATTRIBUTE_ITEM = new();

    public string name = "";
    public short type, style, he, gender, level, durable, idIcon, ndayLoan;
    public int price;
    public short[] attb = new short[10];
    public sbyte clazz = -1;
    public short id;
    public sbyte colorItem;

    // Declared by the catalogue but never filled or read by the client.
    public short index, plus;
    public mVector allAttribute = new();
}
