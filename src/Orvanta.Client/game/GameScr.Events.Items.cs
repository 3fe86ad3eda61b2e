namespace Orvanta;

// Items: what the wearing and bag messages change on the characters, fresh item details, potions
// drunk, the pk scarf, special items and the view of another player.
public partial class GameScr
{
    private static Char? wearer(int charId)
    {
        MainChar? me = mainChar;
        if (me != null && me.ID == charId)
        {
            return me;
        }
        return findCharByID(charId);
    }

    /// <summary>Dresses the own character or the listed character with that id; an unknown id changes nothing.</summary>
    public static Char? applyCharWearing(int charId, mVector items, int fashion, int petKind, string petText, AnimalMove? pet, short[] models, int petIcon)
    {
        Char? c = wearer(charId);
        if (c == null)
        {
            return null;
        }
        c.idFashion = (sbyte)fashion;
        c.setWearingInfo(items);
        c.idAnimal = (sbyte)petKind;
        c.infoAnimal = petText;
        if (models.Length == c.idModel.Length)
        {
            c.idModel = models;
        }
        c.idPaintIconAnimal = (sbyte)petIcon;
        attachPetOf(c, pet);
        return c;
    }

    /// <summary>The pet picture and the pet's items, on the own character or the listed one with that id.</summary>
    public static Char? applyAnimalWearing(int charId, mVector items, Image? picture, int frames, int width, int frameHeight, int frameTime)
    {
        Char? c = wearer(charId);
        if (c == null)
        {
            return null;
        }
        c.imgAnimal = picture;
        c.numFrame = (sbyte)frames;
        c.wimg = width;
        c.himg = frameHeight;
        c.timeChangeFrame = (sbyte)frameTime;
        c.setAnimalWearingInfo(items);
        return c;
    }

    public void onCharWearingInfo(int charId, mVector items, int fashion, int petKind, string petText, AnimalMove? pet, short[] models, int petIcon) =>
        applyCharWearing(charId, items, fashion, petKind, petText, pet, models, petIcon);

    /// <summary>The pet picture and items; another character's open its pet equipment window.</summary>
    public void onAnimalWearingInfo(int charId, mVector items, Image? picture, int frameCount, int width, int frameHeight, int frameTime)
    {
        Char? c = applyAnimalWearing(charId, items, picture, frameCount, width, frameHeight, frameTime);
        if (c != null && c != mainChar)
        {
            onViewAnimalInfo(c);
        }
    }

    public void onCharInventory(long money, int[] potions, mVector items, mVector pets, int kind)
    {
        mainChar?.setInventory(money, potions, items, pets, kind);
        cancelTrade();
        WindowInfoScr.refreshBag();
        MenuWindows.refreshBag();
    }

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

    /// <summary>A potion drunk by someone on the map: the new value and its text, or the drinker's death at 0.</summary>
    public void onUsePotion(int userId, int kind, int added, int value, int hpFlag)
    {
        Char? c = mainChar != null && userId == mainChar.ID ? mainChar : findCharByID(userId);
        if (c == null)
        {
            return;
        }
        if (value <= 0)
        {
            c.hp = c.realHP = 0;
            c.state = Char.A_DEAD;
            return;
        }
        string hpText = added > 0 ? "hp+" + added : "hp" + added;
        string mpText = added > 0 ? "mp+" + added : "mp" + added;
        switch (kind)
        {
            case 1 or 2 or 3 or 21 or 22:
                raiseHp(c, value, hpText);
                break;
            case 4 or 5 or 6 or 23 or 34 or 82 or 85:
                if (hpFlag == 1) raiseHp(c, value, hpText);
                else raiseMp(c, value, mpText);
                break;
            case 24:
                raiseMp(c, value, mpText);
                if (hpFlag == 1)
                {
                    c.hp = c.realHP = value;
                    startFlyText(hpText, 4, c.x - 10, c.y - 30, 0, -1);
                }
                else
                {
                    c.mp = value;
                    startFlyText(mpText, 3, c.x - 10, c.y - 30, 0, -1);
                }
                break;
        }
    }

    private static void raiseHp(Char c, int value, string text)
    {
        if (c.hp < value) c.hp = c.realHP = value;
        startFlyText(text, 4, c.x - 10, c.y - 30, 0, -1);
    }

    private static void raiseMp(Char c, int value, string text)
    {
        if (c.mp < value) c.mp = value;
        startFlyText(text, 3, c.x - 10, c.y - 30 - 10, 0, -1);
    }
}
