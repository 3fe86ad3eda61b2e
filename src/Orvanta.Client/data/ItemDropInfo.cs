namespace Orvanta;

/// <summary>One thing a dying monster dropped, and where.</summary>
public class ItemDropInfo
{
    public sbyte itemCatagory;
    public short itemTemplateID, itemID, x, y;
}
