/*
 * Turns the server's shop, storage and stall messages into calls on the in-game screen, a closed
 * dialog or a short notice. NPC_INFO branches furthest: its first byte picks the list that
 * follows, and the lists read here are complete before the screen gets them. Item records are
 * built by helpers that share one reader and continue where the last read stopped, so the order of
 * reads is the message layout and must not change. Handlers that pass the message itself leave the
 * reading to the screen.
 */
using Orvanta.Platform;

namespace Orvanta;

// Shops: the lists and sales of non-player characters' shops, the special shop, storage, player
// stalls and the server-driven shop; the in-game screen reads several of them itself.
public partial class MessageHandler
{
    /// <summary>
    /// The dialog closes only after the screen has handled the item id, so a dialog opened during
    /// that call would be closed too.
    /// </summary>
    [Handles(PUT_ITEM_2_BAG)]
    private void readPutItem2Bag(Message msg)
    {
        Canvas.gameScr.onPutItem2Bag(msg.reader().readShort());
        Canvas.endDlg();
    }

    [Handles(GET_ITEM_OUT_BAG)]
    private void readGetItemOutBag(Message msg)
    {
        Canvas.gameScr.onGetItemFromBag(msg.reader().readShort());
        Canvas.endDlg();
    }

    [Handles(BUY_DEPOSITE_ITEM)]
    private void readBuyDepositeItem(Message msg)
    {
        myReader r = msg.reader();
        short itemId = r.readShort();
        short buyer = r.readShort();
        sbyte kind = r.readSByte();
        Canvas.gameScr.onBuyItemOfUser(itemId, buyer, kind);
    }

    [Handles(GET_DEPOSITE_ITEM)]
    private void readGetDepositeItem(Message msg) => Canvas.gameScr.onListInfoDepositeItem(msg);

    [Handles(REQUEST_SELL_ITEM)]
    private void readRequestSellItem(Message msg) => Canvas.gameScr.onUserSellItem(msg);

    /// <summary>A stall record: the asking price and the sockets, no maximum durability.</summary>
    internal static ItemInInventory readStallRecord(myReader r)
    {
        var it = new ItemInInventory();
        // One class byte fills both class fields; the market record does the same.
        it.charClazz = r.readSByte();
        it.clazz = it.charClazz;
        it.itemID = r.readShort();
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.prize = r.readInt();
        it.level = r.readSByte();
        it.durable = r.readShort();
        it.numKham = r.readSByte();
        it.totalKham = r.readSByte();
        // Attributes come before looks on the wire, and both helpers continue on this reader, so
        // neither the two calls nor the reads above may change places.
        readAttributes(r, it);
        readLooks(r, it);
        return it;
    }

    /// <summary>
    /// The unsigned first byte selects the list; values above 4 match no case and the message has
    /// no effect.
    /// </summary>
    [Handles(NPC_INFO)]
    private void readNpcInfo(Message msg)
    {
        myReader r = msg.reader();
        int list = r.readUnsignedByte();
        switch (list)
        {
            case 0:
            {
                int n = r.readSByte();
                var kinds = new sbyte[nonNegative(n, "potion kind")];
                for (int i = 0; i < kinds.Length; i++)
                {
                    kinds[i] = r.readSByte();
                }
                Canvas.gameScr.onNPCSellPotion(kinds);
                break;
            }
            case 1:
                readNpcItems(r);
                break;
            case 2:
            {
                mVector keep;
                // Only the reading is guarded: a record that fails drops the whole list with a
                // warning, so the storage screen never opens half filled. A failure inside
                // onNPCKeepItem lies outside the guard and still reaches the caller. A negative
                // count skips the loop and gives an empty list.
                try
                {
                    int n = r.readSByte();
                    keep = new mVector();
                    for (int i = 0; i < n; i++)
                    {
                        keep.addElement(readStorageRecord(r));
                    }
                }
                catch (Exception e)
                {
                    HostServices.Log.Warn("storage list dropped: " + e.GetType().Name);
                    return;
                }
                Canvas.gameScr.onNPCKeepItem(keep);
                break;
            }
            case 3:
                // No list is read for this kind; the screen is called with null instead.
                Canvas.gameScr.onNPCSellGemItem(null);
                break;
            case 4:
            {
                int n = r.readSByte();
                // Two more bytes than the count are read into the same array: a count of 3 reads 5
                // bytes, and the screen receives all 5.
                var ids = new sbyte[nonNegative(n, "stall") + 2];
                for (int i = 0; i < ids.Length; i++)
                {
                    ids[i] = r.readSByte();
                }
                Canvas.gameScr.onListShopOfNPC(ids);
                break;
            }
        }
    }

    /// <summary>
    /// Reads a shop's stock: the class byte, a count, then one template id per item. The remaining
    /// item data comes from the local templates, which is why the items are marked complete at
    /// once. A zero or negative count gives an empty list, and the purchase type follows the last
    /// id.
    /// </summary>
    private static void readNpcItems(myReader r)
    {
        sbyte t = r.readSByte();
        WindowInfoScr.idClass = t;
        int n = r.readShort();
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            short d = r.readShort();
            var it = new ItemInInventory { isEnoughData = true, isShopItem = true, idTemplate = d };
            // Class -1 means the list has no common class, so each one is worked out from the item
            // id: id 95 gives (95 - 79) / 7 = 2, and an id outside the known bands gives 0.
            sbyte c = t == -1 ? (sbyte)getIndexClassFromItemID(d) : t;
            it.charClazz = c;
            it.clazz = c;
            // An id without a template still joins the list, with level and durability left at
            // their initial values.
            if (Res.getItem(c, d) is ItemTemplate tp)
            {
                it.level = tp.level;
                it.durable = tp.durable;
            }
            items.addElement(it);
        }
        // Set before the read so that 2 remains if reading the byte fails; otherwise the server's
        // value replaces it before the screen is called.
        ItemInInventory.typeItemBuy = 2;
        ItemInInventory.typeItemBuy = r.readSByte();
        Canvas.gameScr.onNPCSellItem(items);
    }

    /// <summary>
    /// The answer's content is not read; its arrival alone closes the dialog.
    /// </summary>
    [Handles(BUY_ITEM_FROM_NPC)]
    private void readBuyItemFromNpc(Message msg) => Canvas.endDlg();

    [Handles(SELL_ITEM)]
    private void readSellItem(Message msg) => Canvas.gameScr.onSellItem(msg.reader().readShort());

    [Handles(SELL_GEM_ITEM)]
    private void readSellGemItem(Message msg) => Canvas.gameScr.onSellGemItem(msg.reader().readShort());

    [Handles(BUY_ITEM_SPECIAL)]
    private void readBuyItemSpecial(Message msg) => Canvas.startOKDlg("Đã mua, món đồ đang ở trong hành trang.");

    /// <summary>SHOP_NEW (-76): the server-driven shop; the in-game screen reads the whole message itself.</summary>
    [Handles(SHOP_NEW)]
    private void readShopNew(Message msg) => Canvas.gameScr.onShopNew(msg);
}
