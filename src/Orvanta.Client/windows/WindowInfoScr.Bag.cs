using Orvanta.Platform;

namespace Orvanta;

// The bag tab: its cells in family order, its pages and the action menu of a second tap.
public partial class WindowInfoScr : IBagScreen
{
    private const int PAGE = GameScr.MAX_INVENTORY;

    private static int countOf(int kind) => BagMenus.potionCount(kind);

    /// <summary>The count of potion kind <paramref name="i"/> the own character holds.</summary>
    public int getCountPotion(int i) => countOf(i);

    /// <summary>The bag's cells: potions, special items, locked gems, gems, pets, items, quest items.</summary>
    public mVector getInventori() => BagCells.getInventori(this, "bag list");

    private static Command cell(ActionPerform action, ActionPaintCmd paint) => new("", action) { actionPaint = paint };

    void IBagScreen.showGemStack(GemTemplate stack) => showGemItemInfo(stack.id, 0, 0);

    bool IBagScreen.sells => isSell;

    int IBagScreen.selectedEntry => selected + PAGE * countTabMyitem;

    // The item window shows how many of a potion, special item or gem the cell holds.
    bool IBagScreen.countsOnCells => true;

    /// <summary>The page arrows under the bag: both wrap round.</summary>
    public void updatePageButtons()
    {
        int a = System.Math.Min(Canvas.h, 320) - 70;
        bool moved;
        if (pointIn(x0 + xTr - 5, yTr + a, 50, 50))
        {
            Canvas.isPointerClick = false;
            countTabMyitem--;
            if (countTabMyitem < 0) countTabMyitem = limMyBag;
            moved = true;
        }
        else if (pointIn(x0 + 6 * wCell + xTr, yTr + a, 50, 50))
        {
            Canvas.isPointerClick = false;
            countTabMyitem++;
            if (countTabMyitem > limMyBag) countTabMyitem = 0;
            moved = true;
        }
        else
        {
            moved = false;
        }
        if (moved)
        {
            setSize(5 * wCell, 112, 7, 9, 34, 34);
            selected = 0;
            closeText();
        }
    }

    /// <summary>The own items of pet-armour type whose colour is the one the pet-item combine asks for.</summary>
    public void getItemAnimalFromList()
    {
        listItemAnimal = new mVector();
        for (int i = 0; i < Char.inventory.size(); i++)
        {
            if (Char.inventory.elementAt(i) is ItemInInventory it && it.getTemplate() is ItemTemplate t
                && t.type >= 14 && t.type <= 18 && it.colorName == idColor)
            {
                listItemAnimal.addElement(it);
            }
        }
    }

    /// <summary>The second tap on a bag cell: the entry's action menu, or the sale question in a shop.</summary>
    public void doSelectedInventori()
    {
        int e = selected + PAGE * countTabMyitem;
        switch (BagMenus.entryAt(e, out int potion, out object? entry))
        {
            case BagEntryKind.Potion: showMenuForPotion(potion); break;
            case BagEntryKind.Special when entry is GemTemplate sp: BagMenus.specialMenu(sp); break;
            case BagEntryKind.LockedGem: gemAction(entry as GemTemplate, 1, e); break;
            case BagEntryKind.Gem: gemAction(entry as GemTemplate, 0, e); break;
            case BagEntryKind.Pet when entry is AnimalInfo pet: BagMenus.petMenu(pet); break;
            case BagEntryKind.Item when entry is ItemInInventory item: itemAction(item, e); break;
        }
    }

    private void gemAction(GemTemplate? gem, int lockFlag, int e)
    {
        if (gem == null) return;
        GemTemp? t = Res.getGemByID(gem.id);
        if (isSell)
        {
            int price = (t?.price ?? 0) / 5;
            askSale(price, () =>
            {
                GameService.gI().sellGemItem(gem.rID, lockFlag);
                Canvas.startWaitDlg("Đang bán..", false);
                list.removeElementAt(e);
            });
            return;
        }
        BagMenus.gemMenu(gem, lockFlag, t);
    }

    private void itemAction(ItemInInventory item, int e)
    {
        ItemTemplate? t = item.getTemplate();
        if (isSell)
        {
            // The upgrade level adds 1000 a point; the catalogue does not fill it today.
            int price = t == null ? 0 : t.price / 5 + 1000 * t.plus;
            askSale(price, () =>
            {
                GameService.gI().sellItem(item.itemID);
                Canvas.startWaitDlg("Đang bán..", false);
                list.removeElementAt(e);
            });
            return;
        }
        Canvas.menu.startAt(BagMenus.itemMenu(this, item, "Sử dụng", "Thăng cấp thuộc tính ", () => list.removeElementAt(e)), 2);
    }

    private static void askSale(int price, ActionPerform yes) =>
        Canvas.startYesNoDlg("Bạn có muốn bán vật phẩm này với giá " + price + "$ không?", yes);

    /// <summary>"Bỏ ra đất" of a gem stack or special item: asks, then drops the whole stack.</summary>
    public Command cmdDelItem(GemTemplate item, int index, mVector lit, sbyte khoa) => BagMenus.dropStack(item, index, khoa);

    /// <summary>Uses or wears an item after the gender, class and level checks.</summary>
    public void doUseItem(ItemInInventory item)
    {
        ItemTemplate? t = item.getTemplate();
        MainChar? me = GameScr.mainChar;
        if (t == null || me == null) return;
        if (t.gender != 0 && t.gender != me.gender)
        {
            string g = t.gender >= 0 && t.gender < Res.GENDERNAME.Length ? Res.GENDERNAME[t.gender] : "";
            Canvas.startOKDlg("Vật phẩm này chỉ dành cho " + g + ".");
        }
        else if (t.type >= 3 && t.type <= 7 && t.clazz != -1 && t.clazz != me.clazz)
        {
            Canvas.startOKDlg("Vật phẩm này chỉ dành cho " + className(t.clazz) + ".");
        }
        else if (me.level < t.level)
        {
            Canvas.startOKDlg("Bạn phải đạt cấp " + t.level + " để có thể dùng.");
        }
        else
        {
            GameService.gI().useItem(item.itemID);
        }
    }

    private static string className(int clazz)
    {
        CharClassInfo[][] all = CreateCharScr.clazz;
        if (clazz < 0 || clazz >= all.Length) return "";
        CharClassInfo[] row = all[clazz];
        int g = CreateCharScr.selectGender;
        return g >= 0 && g < row.Length ? row[g].name : row.Length > 0 ? row[0].name : "";
    }

    /// <summary>The menu of one potion kind in the bag.</summary>
    public void showMenuForPotion(int potionType)
    {
        int e = selected + PAGE * countTabMyitem;
        BagMenus.potionMenu(potionType, () => list.removeElementAt(e));
    }

    private static readonly string?[] numbers = new string?[1000];

    /// <summary>The decimal text of a count, made once per value so a paint allocates nothing.</summary>
    public static string numberText(int n)
    {
        if (n >= 0 && n < numbers.Length) return numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
