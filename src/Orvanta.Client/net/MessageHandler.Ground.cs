using Orvanta.Platform;

namespace Orvanta;

// Items dropped and picked up, the pk scarf, gem sales, the special shop and the gold ticket.
public partial class MessageHandler
{
    private static ItemDropInfo readDropInfo(myReader r) => new()
    {
        itemCatagory = r.readSByte(),
        itemTemplateID = r.readSByte(),
        itemID = r.readShort(),
        x = r.readShort(),
        y = r.readShort(),
    };

    [Handles(GIVE_ITEM_TO_GROUND)]
    private void readGiveItemToGround(Message msg)
    {
        myReader r = msg.reader();
        short dropper = r.readShort();
        short itemId = r.readShort();
        Canvas.gameScr.onGiveItemToGround(dropper, itemId, readDropInfo(r));
    }

    /// <summary>The list is read and dropped: nothing uses it.</summary>
    [Handles(DROP_LIST)]
    private void readDropList(Message msg)
    {
        myReader r = msg.reader();
        int n = nonNegative(r.readSByte(), "drop");
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            list.addElement(readDropInfo(r));
        }
    }

    [Handles(USE_ITEM_PK)]
    private void readUseItemPk(Message msg)
    {
        myReader r = msg.reader();
        short charId = r.readShort();
        sbyte on = r.readSByte();
        sbyte kind = r.readSByte();
        Canvas.gameScr.onUseItemPK(charId, on, kind);
    }

    [Handles(SELL_GEM_ITEM)]
    private void readSellGemItem(Message msg) => Canvas.gameScr.onSellGemItem(msg.reader().readShort());

    /// <summary>76 from the server is the special-item list (the request of that id puts a gem on a forging slot).</summary>
    [Handles(ADD_GEM_ITEM_IMBUE)]
    private void readSpecialItem(Message msg) => Canvas.gameScr.onSpecialItem(msg);

    [Handles(BUY_ITEM_SPECIAL)]
    private void readBuyItemSpecial(Message msg) => Canvas.startOKDlg("Đã mua, món đồ đang ở trong hành trang.");

    [Handles(USE_ITEM_SPECIAL)]
    private void readUseItemSpecial(Message msg)
    {
        myReader r = msg.reader();
        sbyte sub = r.readSByte();
        MainChar? me = GameScr.mainChar;
        switch (sub)
        {
            case 0:
                if (me != null) me.timeUseGolgTicket = 0;
                Char.goldTimeMinute = 0;
                Char.goldTime = "";
                break;
            case 1:
            {
                if (me != null) me.timeUseGolgTicket = mSystem.currentTimeMillis();
                sbyte t = r.readSByte();
                Char.goldTimeMinute = 1440;
                Char.idGoldTicket = t - 1;
                Char.goldTime = r.readUTF();
                break;
            }
            case 2:
            {
                sbyte t = r.readSByte();
                Char.idGoldTicket = t - 1;
                if (me != null) me.timeUseGolgTicket = mSystem.currentTimeMillis();
                Char.goldTimeMinute = r.readInt();
                Char.goldTime = r.readUTF();
                break;
            }
        }
    }

    [Handles(GET_GEM_FROM_GROUND)]
    private void readGetGemFromGround(Message msg)
    {
        myReader r = msg.reader();
        short picker = r.readShort();
        sbyte category = r.readSByte();
        short gemId = r.readShort();
        Canvas.gameScr.onGetGemFromGround(picker, gemId, category);
    }

    /// <summary>Guarded on its own: a bad one is dropped without the dispatcher's line.</summary>
    [Handles(GET_ITEM_QUEST)]
    private void readGetItemQuest(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            short picker = r.readShort();
            short itemId = r.readShort();
            sbyte kind = r.readSByte();
            Canvas.gameScr.onGetItemQuestFromGround(picker, itemId, kind);
        }
        catch (Exception)
        {
            // Dropped silently, as the quest pick-up always was.
        }
    }

    /// <summary>Another player's equipment (form 0) or a pet's (any other form).</summary>
    [Handles(VIEW_INFO)]
    private void readViewInfo(Message msg)
    {
        myReader r = msg.reader();
        var c = new Char();
        sbyte form = r.readSByte();
        if (form == 0)
        {
            readViewedCharacter(r, c);
        }
        else
        {
            readViewedPet(r);
        }
    }

    private static void readViewedCharacter(myReader r, Char c)
    {
        c.name = r.readUTF();
        c.currentHead = r.readSByte();
        c.dir = 0;
        c.level = r.readSByte();
        c.weapon_frame = 0;
        int n = r.readSByte();
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            var it = new ItemInInventory();
            sbyte clazz = r.readSByte();
            it.charClazz = clazz;
            it.clazz = clazz;
            c.clazz = clazz;
            it.idTemplate = r.readShort();
            it.level = r.readSByte();
            it.plusTemplate = r.readSByte();
            it.itemID = r.readShort();
            it.colorName = r.readSByte();
            readViewedTail(r, it);
            items.addElement(it);
            ItemTemplate t = Res.getItem(it.clazz, it.idTemplate)
                ?? throw new InvalidDataException("viewed item of no template " + it.idTemplate);
            if (t.type is >= 3 and <= 7)
            {
                GameService.gI().doRequestWeapone(2, t.type, t.style, t.colorItem);
                Canvas.startWaitDlg();
            }
        }
        c.idClan = r.readShort();
        c.idFashion = r.readSByte();
        for (int i = 0; i < 5; i++)
        {
            c.idModel[i] = r.readShort();
        }
        c.idAnimal = r.readSByte();
        if (c.idAnimal != -1)
        {
            c.infoAnimal = r.readUTF();
        }
        c.setWearingInfo(items);
        if (GameScr.focusedActor is Actor a)
        {
            c.ID = a.ID;
        }
        Canvas.gameScr.onViewCharInfo(c);
    }

    /// <summary>attCreate, element, kick, rank, kind of damage, lock, sealer and the three byte tables.</summary>
    private static void readViewedTail(myReader r, ItemInInventory it)
    {
        for (int k = 0; k < 5; k++)
        {
            it.attCreate[k] = r.readShort();
        }
        it.heItem = r.readSByte();
        it.beKicked = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.islock = r.readSByte();
        it.nameCharSeal = r.readUTF();
        for (int k = 0; k < it.newAtb.Length; k++) it.newAtb[k] = r.readSByte();
        for (int k = 0; k < it.lockAtb.Length; k++) it.lockAtb[k] = r.readSByte();
        for (int k = 0; k < it.addMoreLevelSkill.Length; k++) it.addMoreLevelSkill[k] = r.readSByte();
    }

    private static void readViewedPet(myReader r)
    {
        int n = r.readSByte();
        if (n < 0)
        {
            Canvas.startOKDlg("Chưa có thông tin linh thú");
            return;
        }
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            var it = new ItemInInventory();
            sbyte clazz = r.readSByte();
            it.clazz = clazz;
            it.charClazz = clazz;
            it.itemID = r.readShort();
            it.idTemplate = r.readShort();
            it.plusTemplate = r.readSByte();
            it.level = r.readSByte();
            it.mDurable = r.readShort();
            it.durable = r.readShort();
            it.colorName = r.readSByte();
            readViewedTail(r, it);
            items.addElement(it);
        }
        int f = r.readSByte();
        var (picture, width, height, frameTime) = readPetPicture(r, f, 0);
        Canvas.gameScr.onAnimalWearingInfo(GameScr.saveIDViewInfoAnimal, items, picture, f, width, height, frameTime);
    }
}
