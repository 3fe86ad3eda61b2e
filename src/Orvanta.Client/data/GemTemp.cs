// shell: completed by the item model work.
namespace Orvanta;

/// <summary>One entry of the gem catalogue or of the special shop.</summary>
public class GemTemp
{
    public sbyte shopType, type, typeEp, typeMoney, isEff = -1;
    public string name = "", decript = "";
    public short idImage, value, number, id;
    public bool isSell;
    public int price, count;
}
