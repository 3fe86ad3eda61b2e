namespace Orvanta;

// Forging: forging, inlay, combining, crafting, splitting, attributes and repairs.
public partial class GameService
{
    // ---- forging: one slot holding an item and its gems ----

    public void requestImbue(int type) => sendByte(nameof(requestImbue), IMBUE_ITEM, type);

    /// <summary>The same request puts the item on the slot and, sent again, takes it off.</summary>
    public void addItemImbue(int itemID) => sendShort(nameof(addItemImbue), ADD_ITEM_IMBUE, itemID);

    /// <summary>gemId: the gem's instance id; boVaoLayRa 0 puts it on, 1 takes it off.</summary>
    public void addGemItemImbue(int gemId, int boVaoLayRa)
    {
        request(nameof(addGemItemImbue), ADD_GEM_ITEM_IMBUE, w =>
        {
            w.writeShort(gemId);
            w.writeByte(boVaoLayRa);
        });
    }

    /// <summary>ok: 1 start, -1 cancel.</summary>
    public void doImbueItem(int ok) => sendByte(nameof(doImbueItem), DO_IMBUE_ITEM, ok);

    /// <summary>
    /// gemIds and locks hold decimal texts, read pairwise (the i-th gem with the i-th lock).
    /// A text that is not a number drops the whole request.
    /// </summary>
    public void doAutoImbue(int itemID, mVector gemIds, int plus, mVector locks, int isauto)
    {
        request(nameof(doAutoImbue), CMD_AUTO_IMBUE, w =>
        {
            w.writeShort(itemID);
            w.writeByte(plus);
            w.writeByte(gemIds.size());
            for (int i = 0; i < gemIds.size(); i++)
            {
                w.writeShort(short.Parse(text(gemIds, i)));
                w.writeByte(sbyte.Parse(text(locks, i)));
            }
            w.writeByte(isauto);
        });
    }

    private static string text(mVector list, int i) =>
        (string?)list.elementAt(i) ?? throw new ArgumentOutOfRangeException(nameof(list), "no entry " + i);

    // ---- inlay and drilling ----

    public void requestKham(int type) => sendByte(nameof(requestKham), REQUEST_KHAM, type);

    /// <summary>i: 1 start, -1 cancel.</summary>
    public void doKhamItem(int i) => sendByte(nameof(doKhamItem), KHAM_ITEM, i);

    // ---- combining ----

    /// <summary>type 0 opens gem combining; type 1 combines the listed gems (<see cref="RealID"/>).</summary>
    public void epNgoc(int type, mVector? listTemp)
    {
        request(nameof(epNgoc), EP_NGOC, w =>
        {
            w.writeByte(type);
            if (type == 1)
            {
                mVector list = listTemp ?? throw new ArgumentNullException(nameof(listTemp));
                w.writeByte(list.size());
                for (int i = 0; i < list.size(); i++)
                {
                    w.writeShort(((RealID)list.elementAt(i)!).realID);
                }
            }
        });
    }

    /// <summary>The pet items (<see cref="ItemInInventory"/>), then the material counts as they are, without a count.</summary>
    public void epDothu(mVector listTemp, sbyte[] listNL)
    {
        request(nameof(epDothu), CMD_ANIMAL_COMBINED, w =>
        {
            w.writeByte(listTemp.size());
            for (int i = 0; i < listTemp.size(); i++)
            {
                w.writeShort(((ItemInInventory)listTemp.elementAt(i)!).itemID);
            }
            w.writeSByte(listNL);
        });
    }

    // ---- crafting and item actions ----

    /// <summary>
    /// Writes the crafting window's option, whichever window calls, then the first size
    /// material rows whole. size is a 16-bit count.
    /// </summary>
    public void doCheDo(int size, int idItem, sbyte[][] arrNumber)
    {
        request(nameof(doCheDo), CHE_DO, w =>
        {
            w.writeByte(WindowInfoScr.optionCreateItem);
            w.writeShort(idItem);
            short rows = (short)size;
            for (int i = 0; i < rows; i++)
            {
                w.writeSByte(arrNumber[i]);
            }
        });
    }

    /// <summary>The bag menu's actions on crafted items (10 to 15).</summary>
    public void doRequestActionCheDo(int action, int itemID)
    {
        Message m = init(CHE_DO);
        try
        {
            m.writer().writeByte(action);
            m.writer().writeShort(itemID);
        }
        catch (Exception e)
        {
            failedWriting(nameof(doRequestActionCheDo), e);
        }
        trySend(nameof(doRequestActionCheDo), m);
    }

    /// <summary>kind: 0 weapons, 1 the other worn items, 2 all.</summary>
    public void repairItem(int kind) => sendByte(nameof(repairItem), REPAIR_ITEM, kind);

    // ---- splitting and attributes ----

    public void doRequestTachNguyenLIeu(int itemID, int type, int materialID, int isLock)
    {
        request(nameof(doRequestTachNguyenLIeu), CMD_TACH_NGUYEN_LIEU, w =>
        {
            w.writeByte(type);
            w.writeShort(itemID);
            w.writeShort(materialID);
            w.writeByte(isLock);
        });
    }

    public void doRequestThemThuocTinh(int itemID, int type, int powderID, int powderLock, int stoneID, int stoneLock)
    {
        request(nameof(doRequestThemThuocTinh), CMD_TACH_NGUYEN_LIEU, w =>
        {
            w.writeByte(type);
            w.writeShort(itemID);
            w.writeShort(powderID);
            w.writeByte(powderLock);
            w.writeShort(stoneID);
            w.writeByte(stoneLock);
        });
    }
}
