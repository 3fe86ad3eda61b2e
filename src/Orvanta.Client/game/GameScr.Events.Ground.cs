namespace Orvanta;

// What the item events change: pick-ups, drops, fresh item details, the pk scarf and the two sales.
public partial class GameScr
{
    /// <summary>The first item of the list with that id (compared as 16-bit), or none.</summary>
    public static ItemInInventory? getItemByID(mVector? list, int id)
    {
        if (list == null) return null;
        short key = unchecked((short)id);
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is ItemInInventory it && it.itemID == key) return it;
        }
        return null;
    }

    /// <summary>Completes the list's item of that id from fresh details; a missing list or item does nothing.</summary>
    public static bool setItemInfo(mVector? list, ItemInInventory? details)
    {
        if (list == null || details == null || getItemByID(list, details.itemID) is not ItemInInventory it) return false;
        it.isEnoughData = true;
        it.clazz = details.clazz;
        it.dayUse = details.dayUse;
        it.property = details.property;
        it.allAttribute = details.allAttribute;
        it.itemAttribute = details.itemAttribute;
        it.durable = details.durable;
        it.islock = details.islock;
        if (details.plusTemplate >= 0) it.plusTemplate = details.plusTemplate;
        it.lastTime = mSystem.currentTimeMillis();
        return true;
    }

    private static bool isMe(int id) => mainChar is MainChar m && m.ID == id;

    /// <summary>The drop flies to the picker on the map, or leaves at once when the picker is elsewhere.</summary>
    private static Dropable? flyDropTo(int dropId, int category, int pickerId)
    {
        if (findActorByID_Cat(dropId, category) is not Dropable drop) return null;
        Char? picker = isMe(pickerId) ? mainChar : findCharByID(pickerId);
        if (picker != null) drop.startFlyTo(picker.x, picker.y);
        else drop.wantDestroy = true;
        return picker != null ? drop : null;
    }

    public void onGetItemFromGround(int pickerId, ItemInInventory item)
    {
        Dropable? drop = flyDropTo(item.itemOldID, Actor.CAT_ITEM, pickerId);
        if (drop != null && isMe(pickerId))
        {
            addChat(new ChatInfo((Actor?)null, "Nhặt được " + drop.getDisplayName()));
        }
        if (isMe(pickerId) && mainChar is MainChar me)
        {
            Char.inventory.addElement(item);
            if (me.isFirstTimeGetItem)
            {
                Canvas.startOKDlg("Bạn vừa nhặt được một món đồ.", false, 10);
                me.isFirstTimeGetItem = false;
            }
        }
    }

    public void onGetPotionFromGround(int pickerId, int objectId, int kind, int quantity)
    {
        Dropable? drop = findActorByID_Cat(objectId, Actor.CAT_POTION) as Dropable;
        if (drop != null && isMe(pickerId) && mainChar is MainChar own)
        {
            string name = (drop as DropPotion)?.getDisplayName2() ?? "";
            startFlyText("+" + quantity + name.ToLowerInvariant(), 2, own.x - 10, own.y - 30, 1, -1);
            if (own.getItemQuest(drop.item_template_id))
            {
                addChat(new ChatInfo((Actor?)null, "Nhặt " + own.infoQuest + " " + name));
            }
        }
        flyDropTo(objectId, Actor.CAT_POTION, pickerId);
        if (!isMe(pickerId) || mainChar is not MainChar me) return;
        if (kind == 0)
        {
            me.charXu += quantity;
            if (me.isFirstTimeGetMoney)
            {
                Canvas.startOKDlg("Bạn vừa nhặt được xu Bạn có thể dùng xu để mua HP, MP và đồ dùng khác.", false, 1);
                me.isFirstTimeGetMoney = false;
            }
            return;
        }
        if (kind < me.potions.Length) me.potions[kind] += quantity;
        if (idItemClanquest != -1 && kind == idItemClanquest)
        {
            WindowInfoScr.numberQuestGet++;
            if (WindowInfoScr.numberQuestGet < WindowInfoScr.numberQuestAll)
            {
                addChat(new ChatInfo((Actor?)null, "Nhặt được: " + WindowInfoScr.numberQuestGet + "/" + WindowInfoScr.numberQuestAll));
            }
            else
            {
                idItemClanquest = -1;
                addChat(new ChatInfo((Actor?)null, "Hoàn thành nhiệm vụ."));
            }
        }
        if (me.isFirstTimeGetPotion)
        {
            Canvas.startOKDlg("Bạn vừa nhặt được một vật phẩm dùng được. Xin vào mục hành trang để xem.", false, 1);
            me.isFirstTimeGetPotion = false;
        }
    }

    public void onGetGemFromGround(int pickerId, int gemId, int catagory) => flyDropTo(gemId, catagory, pickerId);

    public void onGetItemQuestFromGround(int pickerId, int itemId, int kind)
    {
        flyDropTo(itemId, Actor.CAT_ITEM_QUEST, pickerId);
        if (!isMe(pickerId)) return;
        foreach (Quest? q in (Quest?[])[mainQuest, subQuest, clanQuest])
        {
            if (q != null && q.isWorking()) q.getItemQuest(kind);
        }
    }

    public void onGiveItemToGround(int dropperId, int itemId, ItemDropInfo info)
    {
        ItemInInventory? own = getItemByID(Char.inventory, itemId);
        if (own != null) Char.inventory.removeElement(own);
        if (CreateActor(info.itemCatagory, info.itemTemplateID, info.itemID, info.x, info.y, 0, -1) is Dropable drop)
        {
            MainChar? me = mainChar;
            drop.startDropFrom(me?.x ?? info.x, me?.y ?? info.y, info.x, info.y);
            actors.addElement(drop);
            if (own != null && isMe(dropperId)) Canvas.startOKDlg("Đã bỏ vật phẩm ra đất.");
        }
    }

    public void onItemInfo(ItemInInventory item)
    {
        bool taken = setItemInfo(Char.inventory, item);
        foreach (Char? c in (Char?[])[MenuWindows.charWearing, WindowInfoScr.charWearing])
        {
            if (c == null) continue;
            taken |= setItemInfo(c.wearingItems, item);
            if ((c.useHorse != -1 || c.idhorse >= 0) && c.wearingAnimal.size() > 0) taken |= setItemInfo(c.wearingAnimal, item);
        }
        if (mainChar is MainChar me)
        {
            taken |= setItemInfo(me.tItems, item);
            taken |= setItemInfo(me.rItems, item);
        }
        taken |= setItemInfo(Char.itembag, item);
        WindowInfoScr win = WindowInfoScr.gI();
        taken |= setItemInfo(win.sellItem, item);
        if (win.listItemAnimal.size() > 0) taken |= setItemInfo(win.listItemAnimal, item);
        if (Canvas.currentScreen == win)
        {
            win.closeText();
            win.refreshShownInfo();
            return;
        }
        if (Canvas.currentScreen is MenuWindows menu)
        {
            // The menu asks again for an item still without details: details nothing took would
            // start the same question over and over.
            if (!taken) return;
            menu.closeText();
            if (MenuWindows.pageKind() is not (21 or 32)) menu.center?.perform();
            return;
        }
        onItemInfoForging(item);
        if (Canvas.currentScreen == Canvas.shop)
        {
            Canvas.shop.onItemInfo();
        }
    }

    public void onUseItemPK(int charId, int on, int kind)
    {
        Char? c = isMe(charId) ? mainChar : findCharByID(charId);
        if (c != null) c.pk = (sbyte)(on == 1 ? kind : 0);
    }

    public void onSellItem(int itemId)
    {
        if (getItemByID(Char.inventory, itemId) is not ItemInInventory it) return;
        Char.inventory.removeElement(it);
        if (mainChar is MainChar me && Res.getItem(it.charClazz, it.idTemplate) is ItemTemplate t) me.charXu += t.price / 5;
        Canvas.startOKDlg("Ðã bán thành công.");
    }

    public void onSellGemItem(int realId)
    {
        if (GemTemplate.getGemByRealID(realId) is not GemTemplate g) return;
        g.number--;
        if (g.number <= 0) MainChar.gemItem.removeElement(g);
        if (mainChar is MainChar me && Res.getGemByID(g.id) is GemTemp t) me.charXu += t.price / 5;
        Canvas.startOKDlg("Ðã bán thành công.");
    }

    /// <summary>The special items: the list is emptied and refilled; what was read before a bad entry stays.</summary>
    public void onSpecialItem(Message msg)
    {
        MainChar.shopItem.removeAllElements();
        try
        {
            myReader r = msg.reader();
            int n = r.readSByte();
            for (int i = 0; i < n; i++)
            {
                var g = new GemTemplate { rID = r.readShort() };
                g.id = r.readSByte();
                g.number = r.readShort();
                MainChar.shopItem.addElement(g);
            }
        }
        finally
        {
            WindowInfoScr.gI().setCurTab();
            MenuWindows.refreshBag();
        }
    }

    /// <summary>Another player's equipment, on the single equipment tab.</summary>
    public void onViewCharInfo(Char c)
    {
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(0, false, [1]);
        WindowInfoScr.charWearing = c;
        win.switchToMe();
        win.name = "Trang bị";
        Canvas.endDlg();
    }
}
