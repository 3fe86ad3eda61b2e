// shell: completed by the item model work.
namespace Orvanta;

/// <summary>One catalogue entry of an equipment item.</summary>
public class ItemTemplate
{
    public string name = "";
    public short type, style, he, gender, level, durable, idIcon, ndayLoan;
    public int price;
    public short[] attb = new short[10];
    public sbyte clazz = -1;
    public short id;
    public sbyte colorItem;
}
