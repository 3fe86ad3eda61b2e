// shell: completed by the item model work.
namespace Orvanta;

/// <summary>One item instance the player owns or sees.</summary>
public class ItemInInventory
{
    public sbyte catagory, isItemDrop, potionType, charClazz, heItem, beKicked, hangItem, magic_physic;
    public short itemID, number, itemOldID, idTemplate, plusTemplate, durable, mDurable, level;
    public short[] itemAttribute = new short[10];
    public int dayUse, prize, islock;
    public long lastTime;
    public bool isSelling, isShopItem, isEnoughData, isTrade;
    public sbyte clazz = -1;
    public string nameCharSeal = "", nameCharSell = "", nameCharBet = "";

    /// <summary>Pet gear: template types 14 to 18.</summary>
    public static bool isAnimalArmor(int type) => type >= 14 && type <= 18;
}
