using Orvanta.Platform;

namespace Orvanta;

// The bag page (main tab 2) and the special shop (main tab 1): their cells, scroll limits, the
// second tap's menus and purchase, and their painting.
public partial class MenuWindows : IBagScreen
{
    private const int PAGE = GameScr.MAX_INVENTORY;

    /// <summary>Entries modulo a page and the number of entries; refreshed by the bag's paint.</summary>
    public int excess, maxSize;

    /// <summary>Raised by the inventory handlers around a rebuild: no cell is painted meanwhile.</summary>
    public static bool isLoad;

    private static Command cell(ActionPerform action, ActionPaintCmd paint) => new("", action) { actionPaint = paint };

    private static string line0(string text) => ItemInInventory.setTemp(text, "0");

    /// <summary>The bag's cells: potions, special items, locked gems, gems, pets, items, quest items.</summary>
    public mVector getInventori() => BagCells.getInventori(this, "main menu bag");

    void IBagScreen.showGemStack(GemTemplate stack)
    {
        if (Res.getGemByID(stack.id) is GemTemp t) setShowText(line0(t.name + "\nSố lượng: " + stack.number) + line0(t.decript), 0, 0);
    }

    bool IBagScreen.sells => isSell;

    int IBagScreen.selectedEntry => selected + PAGE * countTabMyitem;

    // The bag page draws a count only on locked gems and quest items.
    bool IBagScreen.countsOnCells => false;

    /// <summary>Installs a cell list and its scroll limits, then the frame's centre command.</summary>
    public void setInfo(mVector list)
    {
        this.list = list;
        int n = list.size();
        numW = 7;
        numH = n % 7 != 0 ? n / 5 + 1 : n / 5;
        if (numH < 5) numH = 5;
        if (pageKind() == 0 && numH > 6) numH = 6;
        setLim();
        isChangeTab = true;
        try
        {
            setCmdCenter();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Warn("main menu centre command: " + e.GetType().Name);
        }
    }

    public override void setLim()
    {
        cmxLim = System.Math.Max(0, wSmall * numW - w);
        cmyLim = System.Math.Max(0, (isDefault ? hSmall + 10 : hSmall) * (numH + 1) - hView + 6);
    }

    /// <summary>The cells of the shown shop: its templates on sale, in catalogue order.</summary>
    public void getShopTemplate()
    {
        list = new mVector();
        for (int i = 0; i < Res.shopTemplate.size(); i++)
        {
            if (Res.shopTemplate.elementAt(i) is not GemTemp t || t.shopType != focusTab || !t.isSell) continue;
            GemTemp entry = t;
            list.addElement(cell(() => setShowText(shopText(entry), 0, 0), (g, x, y) =>
            {
                int image = Res.getShopByID(entry.id)?.idImage ?? entry.idImage;
                GameData.paintIcon(g, image + 5500, x, y);
                MFont.smallFont?.drawString(g, WindowInfoScr.numberText(entry.id > 1 ? entry.value : 1), x + 10, y + 10, MFont.RIGHT);
            }));
        }
    }

    /// <summary>The description of a special-shop template: name, description and price.</summary>
    public static string shopText(GemTemp t) =>
        line0(t.name) + line0(t.decript) + line0("Giá mua: " + t.price + " " + (t.typeMoney != 0 ? "xu" : "lượng"));

    /// <summary>The templates the shown shop lists, in the order of its cells.</summary>
    private GemTemp? shownShopTemplate(int k)
    {
        int n = 0;
        for (int i = 0; i < Res.shopTemplate.size(); i++)
        {
            if (Res.shopTemplate.elementAt(i) is not GemTemp t || t.shopType != focusTab || !t.isSell) continue;
            if (n++ == k) return t;
        }
        return null;
    }

    public void doBuyShopSpecial()
    {
        cmdShop = new Command("", () =>
        {
            closeText();
            if (selected < 0 || selected >= Res.shopTemplate.size()) return;
            if (GameScr.mainChar is MainChar me && me.isFullInventory())
            {
                Canvas.startOKDlg("Hành trang đã đầy.");
                return;
            }
            // A cell past the shown shop's templates (a shorter shop) buys nothing.
            if (shownShopTemplate(selected) is not GemTemp t) return;
            int id = t.id;
            Canvas.startYesNoDlg("Bạn có muốn mua vật phẩm này không ?", () =>
            {
                GameService.gI().buyItemShopSpecial(id);
                Canvas.startWaitDlg("", false);
            });
        });
    }

    /// <summary>The game screen's call after the bag, the special items or the gems changed.</summary>
    public void setCurTab()
    {
        if (Canvas.currentScreen != this || focusTabChinh != 2) return;
        setSelectTab();
        isChangeTab = false;
    }

    /// <summary>The main menu's rebuild after a bag message, when it exists.</summary>
    public static void refreshBag()
    {
        if (me == null) return;
        isLoad = true;
        try
        {
            me.setCurTab();
        }
        finally
        {
            isLoad = false;
        }
    }

    // --- the second tap ---

    /// <summary>The second tap on a bag cell: the entry's menu.</summary>
    public void doSelectedInventori()
    {
        switch (BagMenus.entryAt(selected + PAGE * countTabMyitem, out int potion, out object? entry))
        {
            case BagEntryKind.Potion: showMenuForPotion(potion); break;
            case BagEntryKind.Special when entry is GemTemplate sp: BagMenus.specialMenu(sp); break;
            case BagEntryKind.LockedGem when entry is GemTemplate gem: BagMenus.gemMenu(gem, 1, Res.getGemByID(gem.id)); break;
            case BagEntryKind.Gem when entry is GemTemplate gem: BagMenus.gemMenu(gem, 0, Res.getGemByID(gem.id)); break;
            case BagEntryKind.Pet when entry is AnimalInfo pet: BagMenus.petMenu(pet); break;
            case BagEntryKind.Item when entry is ItemInInventory item: itemMenu(item); break;
        }
    }

    /// <summary>The captions of an item's menu, in order (the actions are the bag's).</summary>
    public mVector itemMenuOf(ItemInInventory item)
    {
        object? tapped = tappedCell();
        return BagMenus.itemMenu(this, item, "Thăng cấp thường", "Thăng cấp giữ thuộc tính ", () => list.removeElement(tapped));
    }

    private void itemMenu(ItemInInventory item) => Canvas.menu.startAt(itemMenuOf(item), 2);

    // The tapped cell itself, taken when its menu opens: a later tap or page turn cannot make the
    // removal take another cell.
    private object? tappedCell() => list.elementAt(selected + PAGE * countTabMyitem);

    // --- painting ---

    public void paintTabCuaHang(MyGraphics g, int x, int y, int w, int h, int unused)
    {
        int top = y + h - hTab;
        g.setClip(x + 2, top, w - 6, hTab - 3);
        g.translate(-cmxSubTab, 0);
        g.setColor(0x94D9F0, 0.5f);
        g.fillRect(x + wSubTab * (focusTabCuaHang - 1), top, wSubTab, hTab - 2);
        for (int i = 0; i < tabCuaHang.Length; i++)
        {
            MFont? f = i == focusTabCuaHang - 1 ? MFont.normalFont[0] : MFont.arialFontW;
            f?.drawString(g, tabCuaHang[i], wSubTab * i + x + wSubTab / 2 - 1, top + 3, MFont.CENTER);
            if (i >= 1)
            {
                g.setColor(0xA19CA0);
                g.fillRect(x + i * wSubTab, top, 2, hTab);
            }
        }
        Canvas.resetTrans(g);
        for (int i = 0; i < 3; i++)
        {
            g.setColor(Res.color[i]);
            g.fillRect(x + i - 1, y + h - i - hTab + 2, w - 2 * i + 2, 1);
        }
        g.translate(x0, y0);
        if (focusTabCuaHang >= 1 && focusTabCuaHang <= 3) paintHanhTrang(g, w);
    }

    public void paintHanhTrang(MyGraphics g, int w)
    {
        isDefault = true;
        g.setClip(xTr - 10, yTr - 10, wSmall * 5 + 60, hView + addHclip);
        g.translate(xTr, yTr - cmy);
        int pitch = hSmall + 10;
        int r0 = System.Math.Max(cmy / pitch, 0);
        int kind = pageKind();
        for (int row = r0; row < r0 + (w + 20) / pitch; row++)
        {
            if (kind == 0 && row >= 9) break;
            for (int j = 0; j < 5; j++) paintGrid(g, j * (wSmall + 10) - 7, row * pitch - 10);
        }
        if (selected != -1 && isPaintFc)
        {
            g.setColor(0xA1887F, 0.5f);
            g.fillRect(selected % 5 * (wSmall + 10) - 5, selected / 5 * pitch - 8, wSmall + 7, hSmall + 7);
        }
        if (kind == 0) paintBag(g);
        else paintProduct(g);
        g.translate(-xTr, -(yTr - cmy));
    }

    public void paintGrid(MyGraphics g, int x, int y)
    {
        if (!canPaint(x, y)) return;
        g.setColor(0xFFC107);
        g.drawRect(x, y, 44, 44);
        g.setColor(0x6D4B41, 0.5f);
        g.drawRect(x + 1, y + 1, 42, 42);
    }

    public bool canPaint(int x, int y) => cmy + Canvas.h - 100 >= y && y + 42 >= cmy;

    public void paintBag(MyGraphics g)
    {
        int n = list.size();
        if (n > 0)
        {
            limMyBag = System.Math.Max((int)(GameScr.mainChar?.limItemBag ?? 1), 1) - 1;
            excess = n % PAGE;
            maxSize = n;
        }
        int pitch = hSmall + 10;
        int c0 = System.Math.Max(cmy / pitch * 5, 0);
        int end = maxSize < PAGE * countTabMyitem + PAGE ? excess : System.Math.Min(c0 + 45, PAGE);
        for (int c = c0; c < end; c++)
        {
            if (isLoad) return;
            if (list.elementAt(c + PAGE * countTabMyitem) is not Command cmd) continue;
            cmd.paint(g, (wSmall + 10) * (c % 5) + (wSmall + 10) / 2 - 7, pitch * (c / 5) + pitch / 2 - 10);
        }
    }

    public void paintProduct(MyGraphics g)
    {
        int pitch = hSmall + 10;
        int c0 = System.Math.Max(cmy / pitch * 5, 0);
        int end = System.Math.Min(c0 + 45, list.size());
        for (int c = c0; c < end; c++)
        {
            if (isLoad) return;
            int y = c / 5 * pitch + pitch / 2 - 14;
            if (!canPaint(0, y) || list.elementAt(c) is not Command cmd) continue;
            cmd.paint(g, (wSmall + 10) * (c % 5) + (wSmall + 10) / 2 - 7, y);
        }
    }

    public void paintItemIcon(MyGraphics g, ItemInInventory item, int x, int y)
    {
        if (item.getTemplate() is ItemTemplate t) GameData.paintIcon(g, t.idIcon, x, y);
    }
}
