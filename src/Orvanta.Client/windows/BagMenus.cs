using Orvanta.Platform;

namespace Orvanta;

/// <summary>What a bag cell holds, in the bag's family order.</summary>
public enum BagEntryKind { None, Potion, Special, LockedGem, Gem, Pet, Item }

// The bag menus the item window and the main menu's bag page both offer. Each screen keeps its own
// list and selection; what touches them comes in as a parameter.
public static class BagMenus
{
    /// <summary>The count of potion kind <paramref name="kind"/> the own character holds.</summary>
    public static int potionCount(int kind)
    {
        int[] p = GameScr.mainChar?.potions ?? [];
        return kind >= 0 && kind < p.Length ? p[kind] : 0;
    }

    /// <summary>
    /// The entry at bag position <paramref name="e"/>: potion kinds held, special items, locked gems, gems,
    /// pets, then items. A potion comes back as its kind in <paramref name="potion"/>, the rest in <paramref name="entry"/>.
    /// </summary>
    public static BagEntryKind entryAt(int e, out int potion, out object? entry)
    {
        potion = 0;
        entry = null;
        int n = 0;
        for (int k = 1; k < MainChar.listPotion.Length; k++)
        {
            if (potionCount(k) <= 0) continue;
            if (n == e)
            {
                potion = k;
                return BagEntryKind.Potion;
            }
            n++;
        }
        int i = e - n;
        if (i < MainChar.shopItem.size())
        {
            entry = MainChar.shopItem.elementAt(i);
            return BagEntryKind.Special;
        }
        i -= MainChar.shopItem.size();
        if (i < MainChar.gemItemKhoa.size())
        {
            entry = MainChar.gemItemKhoa.elementAt(i);
            return BagEntryKind.LockedGem;
        }
        i -= MainChar.gemItemKhoa.size();
        if (i < MainChar.gemItem.size())
        {
            entry = MainChar.gemItem.elementAt(i);
            return BagEntryKind.Gem;
        }
        i -= MainChar.gemItem.size();
        if (i < Char.animal.size())
        {
            entry = Char.animal.elementAt(i);
            return BagEntryKind.Pet;
        }
        i -= Char.animal.size();
        if (i < Char.inventory.size())
        {
            entry = Char.inventory.elementAt(i);
            return BagEntryKind.Item;
        }
        // Quest items and entries past the lists.
        return BagEntryKind.None;
    }

    /// <summary>The menu of a special item: use it, or drop the stack.</summary>
    public static void specialMenu(GemTemplate sp) =>
        open(new Command("Sử dụng", () => GameService.gI().doUseSpecialItem(sp.rID)), dropStack(sp, 1, 0));

    /// <summary>The menu of a pet: ride it, unless riding one already bars it.</summary>
    public static void petMenu(AnimalInfo pet) =>
        open(new Command("Sử dụng", () =>
        {
            MainChar? me = GameScr.mainChar;
            if (pet.typeAnimal != 0 || me == null || (me.useHorse < 0 && me.idhorse < 0)) GameService.gI().doRideAnimal(pet.id, pet.typeAnimal);
            else Canvas.startOKDlg("Không thể cưỡi.");
        }));

    /// <summary>The menu of a gem stack (locked when <paramref name="lockFlag"/> is 1): use a soldier gem, drop the stack.</summary>
    public static void gemMenu(GemTemplate gem, int lockFlag, GemTemp? t)
    {
        var menu = new mVector();
        if (t != null && t.type == GemTemp.TYPE_TU_BINH)
        {
            menu.addElement(new Command("Sử dụng", () => GameService.gI().douseGemItem(gem.id, lockFlag)));
        }
        menu.addElement(dropStack(gem, 0, (sbyte)lockFlag));
        Canvas.menu.startAt(menu, 2);
    }

    /// <summary>"Bỏ ra đất" of a gem stack or special item: asks, then drops the whole stack.</summary>
    public static Command dropStack(GemTemplate item, int index, sbyte lockFlag) =>
        new("Bỏ ra đất", () => Canvas.startYesNoDlg("Bạn có muốn bỏ hết vật phẩm này không ?", () =>
        {
            GameService.gI().dellGemItem(item.id, index, lockFlag);
            Canvas.endDlg();
        }));

    /// <summary>
    /// The menu of an item: use, split, drop and the crafting requests. The two screens caption
    /// requests 10 and 11 differently (<paramref name="upgrade"/>, <paramref name="upgradeKeeping"/>);
    /// <paramref name="removeCell"/> takes the dropped item's cell off the screen's list.
    /// </summary>
    public static mVector itemMenu(IBagScreen s, ItemInInventory item, string upgrade, string upgradeKeeping, Action removeCell)
    {
        ItemTemplate? t = item.getTemplate();
        var menu = new mVector();
        menu.addElement(new Command("Sử dụng", () => s.doUseItem(item)));
        if (item.colorName == 1 && item.level >= 50 && t != null && (t.type < 14 || t.type > 18))
        {
            menu.addElement(new Command("Tách trang bị", () => Canvas.startYesNoDlg("Bạn có muốn tách nguyên liệu từ vật phẩm này không?", () =>
            {
                GameService.gI().doRequestTachNguyenLIeu(item.itemID, 0, -1, 0);
                Canvas.endDlg();
            })));
        }
        menu.addElement(new Command("Bỏ ra đất", () => Canvas.startYesNoDlg("Vật phẩm sẽ mất khi bạn bỏ ra đất. Bạn có muốn tiếp tục không?", () =>
        {
            GameService.gI().giveItemToGround(item.itemID);
            Canvas.endDlg();
            removeCell();
        })));
        if (item.colorName is 0 or 4) return menu;
        if (item.colorName == 1)
        {
            menu.addElement(cheDo(upgrade, 10, item));
            menu.addElement(cheDo(upgradeKeeping, 11, item));
        }
        if (item.nameCharSeal == "") menu.addElement(cheDo("Đóng dấu", 14, item));
        string own = GameScr.mainChar?.name ?? "";
        if (item.nameCharSeal.ToLowerInvariant() == own.ToLowerInvariant())
        {
            if (t != null && t.type >= 3 && t.type <= 9) menu.addElement(cheDo("Sửa thuộc tính kỹ năng", 15, item));
        }
        else
        {
            menu.addElement(cheDo("Đóng dấu lại", 14, item));
        }
        if (item.islock == 0) menu.addElement(cheDo("Khoá", 12, item));
        else if (item.islock == 1) menu.addElement(cheDo("Khoá lại", 12, item));
        menu.addElement(cheDo("Sửa thuộc tính khác", 13, item));
        return menu;
    }

    private static Command cheDo(string caption, int action, ItemInInventory item) =>
        new(caption, () => GameService.gI().doRequestActionCheDo(action, item.itemID));

    /// <summary>
    /// The menu of potion kind <paramref name="k"/>: use it (or take the scarf off), put it on a quick key, drop it.
    /// <paramref name="removeCell"/> takes the tapped cell off the screen's list once the kind is gone.
    /// </summary>
    public static void potionMenu(int k, Action removeCell)
    {
        MainChar? me = GameScr.mainChar;
        bool scarf = k >= 14 && k <= 18;
        var menu = new mVector();
        if (scarf && me != null && me.pk >= 1)
        {
            menu.addElement(new Command("Tháo khăn", () =>
            {
                if (mSystem.currentTimeMillis() - me.timeWearScarves < 180000)
                {
                    Canvas.startOKDlg("Sau 3 phút tính từ thời điểm đeo khăn mới được tháo khăn.");
                    return;
                }
                usePotion(me.pk);
                me.pk = 0;
            }));
        }
        else
        {
            menu.addElement(new Command("Sử dụng", () =>
            {
                if (scarf && me != null && me.iskiller)
                {
                    Canvas.startOKDlg("Không thể đeo khăn khi đang phạm tội.");
                    return;
                }
                usePotion(k);
                if (potionCount(k) <= 0) removeCell();
                if (scarf && me != null)
                {
                    me.timeWearScarves = mSystem.currentTimeMillis();
                    me.pk = (sbyte)k;
                }
            }));
        }
        if (k < 14 || k > 20)
        {
            menu.addElement(new Command("Cho vào phím tắt", () =>
            {
                var keys = new mVector();
                keys.addElement(new Command("Phím số 7", () => toQuickSlot(3, k)));
                keys.addElement(new Command("Phím số 9", () => toQuickSlot(4, k)));
                Canvas.menu.startAt(keys, 2);
            }));
        }
        menu.addElement(new Command("Bỏ ra đất", () => Canvas.startYesNoDlg("Bạn muốn bỏ vật phẩm này không ?", () =>
        {
            Canvas.endDlg();
            GameService.gI().dellPotion(k);
            removeCell();
            int[] p = GameScr.mainChar?.potions ?? [];
            if (k >= 0 && k < p.Length) p[k] = 0;
            Canvas.endDlg();
        })));
        Canvas.menu.startAt(menu, 2);
    }

    private static void toQuickSlot(int slot, int kind)
    {
        QuickSlot[][]? all = MainChar.quickSlot;
        int row = GameScr.indexTabSlot;
        if (all == null || row < 0 || row >= all.Length || slot >= all[row].Length) return;
        all[row][slot].setIsPotion(kind);
        RMS.saveQuickSlot();
    }

    // Through the screen's own potion rules (delay, full bars, refills).
    private static void usePotion(int kind)
    {
        if (kind <= 0) return;
        GameScr.doUsePotion(kind);
    }

    private static void open(params Command[] cmds)
    {
        var v = new mVector();
        foreach (Command c in cmds) v.addElement(c);
        Canvas.menu.startAt(v, 2);
    }
}
