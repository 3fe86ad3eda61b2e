using Orvanta.Platform;

namespace Orvanta;

// The bag tab: its cells in family order, its pages and the action menu of a second tap.
public partial class WindowInfoScr
{
    private const int PAGE = GameScr.MAX_INVENTORY;
    private const int QuestIconOffset = 8000;

    private static int[] potionCounts() => GameScr.mainChar?.potions ?? [];

    private static int countOf(int kind)
    {
        int[] p = potionCounts();
        return kind >= 0 && kind < p.Length ? p[kind] : 0;
    }

    /// <summary>The count of potion kind <paramref name="i"/> the own character holds.</summary>
    public int getCountPotion(int i) => countOf(i);

    /// <summary>The bag's cells: potions, special items, locked gems, gems, pets, items, quest items.</summary>
    public mVector getInventori()
    {
        var cells = new mVector();
        try
        {
            for (int i = 1; i < MainChar.listPotion.Length; i++)
            {
                if (countOf(i) <= 0) continue;
                int kind = i;
                cells.addElement(cell(() => setShowTextNew(getPotionInfo(kind), 0, 0), (g, x, y) =>
                {
                    Potion p = MainChar.listPotion[kind];
                    Res.paintPotion(g, p.index, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    MFont.smallFont?.drawString(g, numberText(countOf(kind)), x + 11, y + 10, MFont.RIGHT);
                }));
            }
            addStacks(cells, MainChar.shopItem, special: true, locked: false);
            addStacks(cells, MainChar.gemItemKhoa, special: false, locked: true);
            addStacks(cells, MainChar.gemItem, special: false, locked: false);
            for (int i = 0; i < Char.animal.size(); i++)
            {
                if (Char.animal.elementAt(i) is not AnimalInfo pet) continue;
                cells.addElement(cell(() => showPetInfo(pet), pet.paint));
            }
            for (int i = 0; i < Char.inventory.size(); i++)
            {
                if (Char.inventory.elementAt(i) is not ItemInInventory item) continue;
                cells.addElement(cell(() => showItemInventoryInfo(item, isSell, 0, 0), (g, x, y) =>
                {
                    if (item.isSelling)
                    {
                        g.setColor(0x7596F0);
                        g.fillRect(x - 8, y - 8, 16, 16);
                    }
                    item.paint(g, x, y);
                }));
            }
            short[] quest = MainChar.itemQuest;
            for (int j = 0; j < quest.Length; j++)
            {
                if (quest[j] <= 0) continue;
                int kind = j;
                cells.addElement(cell(() => setShowTextNew(getInfoItemQuest(kind), 0, 0), (g, x, y) =>
                {
                    sbyte[] icons = ItemQuest.ICON_IMG;
                    if (kind < icons.Length) GameData.paintIcon(g, icons[kind] + QuestIconOffset, x, y);
                    MFont.smallFontColor[3]?.drawString(g, numberText(MainChar.itemQuest.Length > kind ? MainChar.itemQuest[kind] : 0), x + 8, y + 1, MFont.RIGHT);
                }));
            }
        }
        catch (Exception e)
        {
            // A cell that cannot be made ends the list with the cells made so far.
            HostServices.Log?.Warn("bag list ended early: " + e.GetType().Name);
        }
        return cells;
    }

    private static Command cell(ActionPerform action, ActionPaintCmd paint) => new("", action) { actionPaint = paint };

    private void addStacks(mVector cells, mVector stacks, bool special, bool locked)
    {
        for (int i = 0; i < stacks.size(); i++)
        {
            if (stacks.elementAt(i) is not GemTemplate stack) continue;
            int at = cells.size();
            if (special)
            {
                cells.addElement(cell(() => showShopItemInfo(stack.id, stack.number), (g, x, y) =>
                {
                    if (Res.getShopByID(stack.id) is GemTemp t) Res.paintPotion(g, t.idImage, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    MFont.smallFont?.drawString(g, numberText(stack.number), x + 11, y + 10, MFont.RIGHT);
                }));
                continue;
            }
            cells.addElement(cell(() =>
            {
                if (locked) showGemItemKhoaInfo(stack.id, 0, 0);
                else showGemItemInfo(stack.id, 0, 0);
            }, (g, x, y) => paintGemCell(g, stack, locked, at, x, y)));
        }
    }

    private void paintGemCell(MyGraphics g, GemTemplate stack, bool locked, int at, int x, int y)
    {
        if (Res.getGemByID(stack.id) is not GemTemp t) return;
        if (locked)
        {
            if (at - PAGE * countTabMyitem != selected)
            {
                g.setColor(0x320033, 0.5f);
                g.fillRect(x - 20, y - 20, 40, 40);
            }
            Res.paintGemKhoa(g, t.idImage, x, y);
        }
        else
        {
            Res.paintGem(g, t.idImage, x, y);
        }
        if (t.isEff >= 0 && t.isEff < GemTemp.color.Length)
        {
            Res.paintRectColor(g, x - 9, y - 9, 17, 17, t.count, GemTemp.color[t.isEff], 0xFC0511);
            t.count += 3;
            if (t.count > 68) t.count = 0;
        }
        MFont.smallFont?.drawString(g, numberText(stack.number), x + (locked ? 8 : 11), y + 10, MFont.RIGHT);
    }

    private void showPetInfo(AnimalInfo pet)
    {
        if (pet.info == "") return;
        string text = pet.typeAnimal != 0
            ? ItemInInventory.setTemp(pet.name, "0") + ItemInInventory.setTemp(pet.info, "0")
                + ItemInInventory.setTemp("Còn lại: " + (pet.totalTimeCon - (mSystem.currentTimeMillis() - pet.timeStart) / 60000) + " phút", "0")
            : ItemInInventory.setTemp(pet.name + " lv" + pet.level, "0") + ItemInInventory.setTemp(pet.info, "0");
        setShowTextNew(text, 0, 0);
    }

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
        var menu = new mVector();
        menu.addElement(new Command("Sử dụng", () => doUseItem(item)));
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
            list.removeElementAt(e);
        })));
        if (item.colorName is not (0 or 4))
        {
            if (item.colorName == 1)
            {
                menu.addElement(cheDo("Sử dụng", 10, item));
                menu.addElement(cheDo("Thăng cấp thuộc tính ", 11, item));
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
        }
        Canvas.menu.startAt(menu, 2);
    }

    private static Command cheDo(string caption, int action, ItemInInventory item) =>
        new(caption, () => GameService.gI().doRequestActionCheDo(action, item.itemID));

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
