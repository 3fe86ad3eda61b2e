using System.Globalization;

namespace Orvanta;

/// <summary>
/// One item instance the player owns or sees. The fields are filled by the messages that carry
/// items; the cell painting is in ItemInInventory.Paint.cs, the description texts in
/// ItemInInventory.Description.cs.
/// </summary>
public partial class ItemInInventory
{
    /// <summary>Glow colours of the item cell for +13, +14 and +15.</summary>
    public static readonly int[] color = [0x74FEF3, 0x32E200, 0xFEE600];

    /// <summary>The shop kind the NPC shop message may send; read by the shop offer texts.</summary>
    public static sbyte typeItemBuy = 2;

    public sbyte[] newAtb = new sbyte[10];
    public sbyte[] addMoreLevelSkill = new sbyte[15];
    public sbyte[] lockAtb = new sbyte[3];
    public string nameCharSeal = "";
    public string nameCharSell = "";
    public string nameCharBet = "";
    public sbyte catagory = 3;
    public sbyte isItemDrop;
    public short itemID;
    public short number;
    public short itemOldID;
    public sbyte potionType;
    public sbyte charClazz;
    public sbyte heItem = -1;
    public sbyte beKicked;
    public sbyte hangItem = -1;
    public sbyte magic_physic = 2;
    public short idTemplate;
    public short plusTemplate;
    public short[] itemAttribute = new short[10];
    public short durable;
    public short mDurable;
    public int dayUse;
    public long lastTime;
    public short level = -1;
    public bool isSelling;
    public bool isShopItem;
    public int prize;
    public int islock;
    public sbyte clazz = -1;
    public short[] attCreate = new short[5];
    public bool isEnoughData;
    public bool isTrade;
    public short[] property = [];
    public mVector allAttribute = new();
    public sbyte numKham;
    public sbyte totalKham;
    public sbyte colorName;
    public sbyte viTriVe;
    public int count = Res.rnd(68);
    public int prizeBet;
    public long timeEnd;
    public string daySell = "";

    // Declared and never used.
    public sbyte maxNgoc;
    public string otherAtt = "";
    public int prizeFix;
    public sbyte kindItemInventory;

    public ItemTemplate? getTemplate() => Res.getItem(charClazz, idTemplate);

    public bool isMyItem() => GameScr.mainChar != null && nameCharSell == GameScr.mainChar.name;

    /// <summary>The three rows of a market list: name (with its colour digit), sale price and bid.</summary>
    public string[] getName()
    {
        if (catagory != 3) return ["", "", ""];
        var t = getTemplate();
        string n = colorName.ToString(CultureInfo.InvariantCulture) + (t?.name ?? "") + (plusTemplate > 0 ? " +" + plusTemplate.ToString(CultureInfo.InvariantCulture) : "");
        return
        [
            n,
            "Giá bán: " + prize.ToString(CultureInfo.InvariantCulture) + " xu",
            "Giá bid: " + prizeBet.ToString(CultureInfo.InvariantCulture) + " xu",
        ];
    }

    public static bool isModelClothe(int id) => id == 1;

    /// <summary>Pet gear: template types 14 to 18.</summary>
    public static bool isAnimalArmor(int type) => type >= 14 && type <= 18;

    private delegate bool Keep(ItemInInventory it, ItemTemplate? t);

    private static mVector filter(Keep keep)
    {
        var r = new mVector();
        var inv = Char.inventory;
        for (int i = 0; i < inv.size(); i++)
        {
            if (inv.elementAt(i) is ItemInInventory it && keep(it, it.getTemplate())) r.addElement(it);
        }
        return r;
    }

    public static mVector getAllItemCharDrop() =>
        filter(static (it, t) => t != null && t.type <= 12 && it.dayUse == 0 && (it.isItemDrop == 1 || it.colorName != 0));

    public static mVector getAllItem(int colorItem) => filter((it, _) => it.colorName == colorItem);

    public static mVector getAllItemCharExcepColor(int colorItem) =>
        filter((it, t) => it.colorName != colorItem && t != null && t.type <= 12);

    public static mVector getAllItemAnimal(int colorItem, int hang) =>
        filter((it, t) => it.colorName == colorItem && it.hangItem == hang && t != null && isAnimalArmor(t.type));

    public static mVector getAllItemCanSell() =>
        filter(static (it, t) => t != null && t.attb[9] != 1 && it.islock == 0 && it.dayUse == 0);

    public static mVector getAllItem() => filter(static (_, t) => t != null && t.attb[9] != 1);
}
