namespace Orvanta;

/// <summary>One entry of the gem catalogue or of the special shop.</summary>
public class GemTemp
{
    public const sbyte TYPE_IMBUE = 0;
    public const sbyte TYPE_KHAM = 1;
    public const sbyte TYPE_DUC_LO = 2;
    public const sbyte TYPE_CREATE_ITEM = 3;
    public const sbyte TYPE_TU_BINH = 4;
    public const sbyte TYPE_HOP_ITEM_ANIMAL = 5;
    public const sbyte TYPE_ADD_NEW_ATTRIBUTE = 6;
    public static sbyte TYPE_LOCK_ANIMAL = 7;
    public static sbyte TYPE_LOCK_ITEM = 8;
    public static sbyte TYPE_BOT = 9;
    public static sbyte TYPE_DA_TIEN_GIAI = 10;

    /// <summary>The glow colours by <see cref="isEff"/>, the same three as an upgraded item's.</summary>
    public static readonly int[] color = ItemInInventory.color;

    public sbyte shopType, type, typeEp, typeMoney;
    public string name = "", decript = "";
    public short idImage, value, number, id;
    public bool isSell;
    public int price;
    public sbyte isEff = -1;
    public int count = Res.rnd(68);
}
