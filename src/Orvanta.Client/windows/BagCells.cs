/*
 * Builds the bag as a list of caption-less Commands, each with an action that shows its entry's
 * details through IBagScreen and a paint hook that draws it. The hooks run long after the build,
 * so each keeps its own record or kind and reads changing values when it is called. The family
 * order and the skipping of potion kinds not held match BagMenus.entryAt, which turns a cell
 * position back into its entry; change both together.
 */
using Orvanta.Platform;

namespace Orvanta;

// The bag's cells, in family order, for the item window and the main menu's bag page alike. The
// screen keeps its own list and page; its texts and selection come through IBagScreen.
public static class BagCells
{
    /// <summary>The bag's cells: potions, special items, locked gems, gems, pets, items, quest items.</summary>
    public static mVector getInventori(IBagScreen s, string logName)
    {
        var cells = new mVector();
        // Guards the building alone: the actions and paint hooks run later, outside this try.
        try
        {
            bool counts = s.countsOnCells;
            // Starts at kind 1, as BagMenus.entryAt does, so that positions agree.
            for (int i = 1; i < MainChar.listPotion.Length; i++)
            {
                if (BagMenus.potionCount(i) <= 0) continue;
                // The closures need a copy, because a for loop has one variable for all its
                // passes; using i, every cell would ask for kind listPotion.Length.
                int kind = i;
                // The record itself, so that a later potion list cannot move the cell's picture out of range.
                Potion potion = MainChar.listPotion[i];
                cells.addElement(cell(() => s.setShowText(s.getPotionInfo(kind), 0, 0), (g, x, y) =>
                {
                    Res.paintPotion(g, potion.index, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    // The count is read at each paint, so it follows potions used without a
                    // rebuild, while the counts flag stays as it was at the build.
                    if (counts) MFont.smallFont?.drawString(g, WindowInfoScr.numberText(BagMenus.potionCount(kind)), x + 11, y + 10, MFont.RIGHT);
                }));
            }
            for (int i = 0; i < MainChar.shopItem.size(); i++)
            {
                if (MainChar.shopItem.elementAt(i) is not GemTemplate sp) continue;
                cells.addElement(cell(() => s.showShopItemInfo(sp.id, sp.number), (g, x, y) =>
                {
                    if (Res.getShopByID(sp.id) is GemTemp t) Res.paintPotion(g, t.idImage, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    if (counts) MFont.smallFont?.drawString(g, WindowInfoScr.numberText(sp.number), x + 11, y + 10, MFont.RIGHT);
                }));
            }
            addGems(s, cells, MainChar.gemItemKhoa, true, counts);
            addGems(s, cells, MainChar.gemItem, false, counts);
            for (int i = 0; i < Char.animal.size(); i++)
            {
                if (Char.animal.elementAt(i) is not AnimalInfo pet) continue;
                cells.addElement(cell(() =>
                {
                    // The text is made at the tap, so a timed pet shows the minutes left at that
                    // moment: a total of 30 with 150000 ms gone gives 30 - 2 = 28. A pet with
                    // empty info ignores the tap.
                    if (pet.info != "") s.setShowText(petText(pet), 0, 0);
                }, pet.paint));
            }
            for (int i = 0; i < Char.inventory.size(); i++)
            {
                if (Char.inventory.elementAt(i) is not ItemInInventory item) continue;
                cells.addElement(cell(() => s.showItemInventoryInfo(item, s.sells, 0, 0), (g, x, y) =>
                {
                    // Filled before the item is painted, so the mark lies behind the picture.
                    if (item.isSelling)
                    {
                        g.setColor(0x7596F0);
                        g.fillRect(x - 8, y - 8, 16, 16);
                    }
                    item.paint(g, x, y);
                }));
            }
            short[] quest = MainChar.itemQuest;
            // Quest kinds start at 0, unlike potions, and come last because entryAt returns None
            // for their positions.
            for (int j = 0; j < quest.Length; j++)
            {
                if (quest[j] <= 0) continue;
                int kind = j;
                cells.addElement(cell(() => s.setShowText(s.getInfoItemQuest(kind), 0, 0), (g, x, y) =>
                {
                    sbyte[] icons = ItemQuest.ICON_IMG;
                    if (kind < icons.Length) GameData.paintIcon(g, icons[kind] + 8000, x, y);
                    // Fetched again at each paint, since the array may have been replaced since
                    // the build; a kind past its end shows 0.
                    short[] held = MainChar.itemQuest;
                    MFont.smallFontColor[3]?.drawString(g, WindowInfoScr.numberText(kind < held.Length ? held[kind] : 0), x + 8, y + 1, MFont.RIGHT);
                }));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A cell that cannot be made ends the list with the cells made so far.
            HostServices.Log.Warn(logName + " ended early: " + e.GetType().Name);
        }
        return cells;
    }

    private static Command cell(ActionPerform action, ActionPaintCmd paint) => new("", action) { actionPaint = paint };

    private static void addGems(IBagScreen s, mVector cells, mVector stacks, bool locked, bool counts)
    {
        for (int i = 0; i < stacks.size(); i++)
        {
            if (stacks.elementAt(i) is not GemTemplate stack) continue;
            // Taken before the cell is added, so it equals the cell's own index, which the paint
            // hook compares with the current selection.
            int at = cells.size();
            cells.addElement(cell(() =>
            {
                if (locked) s.showGemItemKhoaInfo(stack.id, 0, 0);
                else s.showGemStack(stack);
            }, (g, x, y) => paintGem(g, stack, locked, locked && at != s.selectedEntry, counts, x, y)));
        }
    }

    // A locked stack is shaded unless it is the selected cell; a locked stack always shows its count.
    private static void paintGem(MyGraphics g, GemTemplate stack, bool locked, bool shaded, bool counts, int x, int y)
    {
        // An unknown gem id leaves the whole cell blank, shade and count included.
        if (Res.getGemByID(stack.id) is not GemTemp t) return;
        if (shaded)
        {
            g.setColor(0x320033, 0.5f);
            g.fillRect(x - 20, y - 20, 40, 40);
        }
        if (locked) Res.paintGemKhoa(g, t.idImage, x, y);
        else Res.paintGem(g, t.idImage, x, y);
        if (t.isEff >= 0 && t.isEff < GemTemp.color.Length)
        {
            Res.paintRectColor(g, x - 9, y - 9, 17, 17, t.count, GemTemp.color[t.isEff], 0xFC0511);
            // The border's phase is kept on the GemTemp and moves with each paint, not with time:
            // from 0 it climbs by 3 to 66, then 69 is reset to 0.
            t.count += 3;
            if (t.count > 68) t.count = 0;
        }
        if (locked || counts) MFont.smallFont?.drawString(g, WindowInfoScr.numberText(stack.number), x + (locked ? 8 : 11), y + 10, MFont.RIGHT);
    }

    /// <summary>A pet's lines: a timed pet's minutes left, else its level.</summary>
    public static string petText(AnimalInfo pet) => pet.typeAnimal != 0
        ? line0(pet.name) + line0(pet.info) + line0("Còn lại: " + (pet.totalTimeCon - (mSystem.currentTimeMillis() - pet.timeStart) / 60000) + " phút")
        : line0(pet.name + " lv" + pet.level) + line0(pet.info);

    private static string line0(string text) => ItemInInventory.setTemp(text, "0");
}
