/*
 * Applies the server's shop, storage and stall messages to the client's lists and opens the window
 * or menu that shows them. A stall visit runs from onListShopOfNPC through doActionShop to a
 * request, whose answer reaches onListInfoDepositeItem; choosing a seller there sends a second
 * request, answered with the goods. Those goods live in WindowInfoScr's sellItem, which
 * onUserSellItem and onBuyItemOfUser later edit in place. Carried items are in Char.inventory,
 * stored ones in Char.itembag, and gems in stacks in MainChar.gemItem.
 */
namespace Orvanta;

// Shops: the shops of non-player characters, sales, storage, player stalls and the server-driven shop.
public partial class GameScr
{
    /// <summary>Opens the item window on a tab set, in sell mode or not.</summary>
    public static void showWindow(int focus, bool sell, sbyte[] tabs) => showWindow(tabs, focus, sell);

    /// <summary>
    /// The message brings only potion kinds, so each shop entry is built here and marked as having
    /// enough data.
    /// </summary>
    public void onNPCSellPotion(sbyte[] kinds)
    {
        shop.removeAllElements();
        foreach (sbyte k in kinds)
        {
            shop.addElement(new ItemInInventory { catagory = 4, isEnoughData = true, isShopItem = true, potionType = k });
        }
        showWindow(1, true, [0, 19]);
    }

    /// <summary>
    /// The goods come from the gem templates marked for sale; the items argument is not read, so
    /// null makes no difference.
    /// </summary>
    public void onNPCSellGemItem(mVector? items)
    {
        shop.removeAllElements();
        for (int i = 0; i < Res.gemTemplate.size(); i++)
        {
            if (Res.gemTemplate.elementAt(i) is GemTemp { isSell: true } g) shop.addElement(g);
        }
        showWindow(1, true, [0, 10]);
    }

    public void onNPCSellItem(mVector items)
    {
        // The shop list becomes the message's own vector, not a copy, so a later removeAllElements
        // on shop empties that same vector.
        shop = items;
        // The first item's template picks the tabs for the whole list. With an empty list or an
        // unknown template the shop is still replaced, but no window opens.
        if (items.size() == 0 || items.elementAt(0) is not ItemInInventory first || Res.getItem(first.charClazz, first.idTemplate) is not ItemTemplate t)
        {
            return;
        }
        // Type 5 or 14 opens tab 9 alone; types 8 to 13, like others outside both ranges, open the
        // long tab set.
        if (t.type is (>= 3 and <= 7) or (>= 14 and <= 18))
        {
            showWindow(1, true, [0, 9]);
        }
        else
        {
            showWindow(0, true, [11, 12, 13, 14, 15, 16, 17, 18, 0]);
        }
    }

    /// <summary>The special shop's goods for sale; nothing calls it.</summary>
    public static void onShopSpecial()
    {
        shopSpecial.removeAllElements();
        for (int i = 0; i < Res.shopTemplate.size(); i++)
        {
            if (Res.shopTemplate.elementAt(i) is GemTemp { isSell: true } g) shopSpecial.addElement(g);
        }
    }

    public void onNPCKeepItem(mVector? items)
    {
        // Char.itembag is the storage, not the carried bag. A null list counts as an empty
        // storage.
        Char.itembag = items ?? new mVector();
        showWindow(0, true, [22]);
    }

    /// <summary>
    /// Moves an item from the carried inventory into storage. A negative isExistInvector result
    /// means it is not there yet, which keeps a repeated message from adding it twice; without an
    /// own character that check is skipped.
    /// </summary>
    public void onPutItem2Bag(int itemId)
    {
        if (getItemByID(Char.inventory, itemId) is ItemInInventory it)
        {
            Char.inventory.removeElement(it);
            if (mainChar is not MainChar me || me.isExistInvector(Char.itembag, it) < 0) Char.itembag.addElement(it);
        }
        else if (Canvas.currentScreen == WindowInfoScr.gI() && WindowInfoScr.getIndex() == 22)
        {
            // Reached when the inventory has no such item, and only while the storage tab that
            // onNPCKeepItem opens (22) is showing.
            WindowInfoScr.gI().setSizeKeepItem(0);
        }
    }

    /// <summary>
    /// The reverse of onPutItem2Bag, with the same duplicate check; an id not found in storage is
    /// ignored.
    /// </summary>
    public void onGetItemFromBag(int itemId)
    {
        if (getItemByID(Char.itembag, itemId) is ItemInInventory it)
        {
            Char.itembag.removeElement(it);
            if (mainChar is not MainChar me || me.isExistInvector(Char.inventory, it) < 0) Char.inventory.addElement(it);
        }
    }

    /// <summary>The stall chooser: always three stalls; the last two bytes are the NPC kind and the action.</summary>
    public void onListShopOfNPC(sbyte[] ids)
    {
        Canvas.endDlg();
        if (ids.Length < 2) return;
        // Read from the end: [7, 4, 1] gives action 1 and NPC kind 4, and the 7 is not used.
        int action = ids[^1], npcKind = ids[^2];
        var menu = new mVector();
        for (int i = 0; i < 3; i++)
        {
            // Each command needs its own copy. The loop variable is shared by the lambdas, so
            // capturing it would make each of them send 3.
            int stall = i;
            menu.addElement(new Command("Gian hàng " + (i + 1), () => doActionShop(stall, action, npcKind)));
        }
        GridMenuScreen.gI().Show(this, menu);
    }

    /// <summary>
    /// Action 1 asks for the stall's sellers. Action 0 asks for the goods of the own character,
    /// sending id 0 if there is none; other actions do nothing.
    /// </summary>
    public static void doActionShop(int stall, int action, int npcKind)
    {
        if (action == 1)
        {
            gameService.requestGetListUser(npcKind, stall);
            Canvas.startWaitDlg();
        }
        else if (action == 0)
        {
            WindowInfoScr win = WindowInfoScr.gI();
            win.idSeller = npcKind;
            win.shopIdSell = stall;
            Canvas.startWaitDlg();
            gameService.requestGetListItem(npcKind, stall, mainChar?.ID ?? 0);
        }
    }

    /// <summary>The sellers of a stall (0) or one seller's goods (1).</summary>
    public void onListInfoDepositeItem(Message msg)
    {
        myReader r = msg.reader();
        sbyte sub = r.readSByte();
        int npcKind = r.readSByte();
        int stall = r.readSByte();
        if (sub == 0)
        {
            int n = r.readSByte();
            var menu = new mVector();
            for (int i = 0; i < n; i++)
            {
                string name = r.readUTF();
                short seller = r.readShort();
                // The own character is left out of the sellers, but only after its name and id are
                // read, so the next record starts at the right place.
                if (isMe(seller)) continue;
                menu.addElement(new Command(name, () =>
                {
                    gameService.requestGetListItem(npcKind, stall, seller);
                    Canvas.startWaitDlg();
                }));
            }
            Canvas.endDlg();
            // With no other seller the wait box closes and no menu opens.
            if (menu.size() > 0) GridMenuScreen.gI().Show(this, menu);
        }
        else if (sub == 1)
        {
            readStallGoods(r, npcKind, stall);
        }
    }

    /// <summary>
    /// Reads the goods in wire order: item count, seller, item records, gem count, gems. The old
    /// list is cleared first, so goods of another stall never mix in.
    /// </summary>
    private void readStallGoods(myReader r, int npcKind, int stall)
    {
        Canvas.endDlg();
        WindowInfoScr win = WindowInfoScr.gI();
        win.sellItem.removeAllElements();
        int n = r.readSByte();
        short seller = r.readShort();
        bool own = isMe(seller);
        for (int i = 0; i < n; i++)
        {
            // The record is read in full for the own stall too, although only its id and price are
            // used then; skipping it would misplace the reads that follow.
            ItemInInventory it = MessageHandler.readStallRecord(r);
            if (!own)
            {
                win.sellItem.addElement(it);
                continue;
            }
            // The own stall shows the own bag items, marked, not copies from the message.
            for (int k = 0; k < Char.inventory.size(); k++)
            {
                // A record with no matching item in the inventory is left out. A match is the
                // inventory's own object, so its mark and price show there as well.
                if (Char.inventory.elementAt(k) is ItemInInventory mine && mine.itemID == it.itemID)
                {
                    mine.isSelling = true;
                    mine.prize = it.prize;
                    win.sellItem.addElement(mine);
                }
            }
        }
        int gems = r.readSByte();
        for (int i = 0; i < gems; i++)
        {
            // The initializer's order is the wire order, as its reads run from left to right;
            // reordering the members would swap their values.
            win.sellItem.addElement(new RealID { realID = r.readShort(), ID = r.readShort(), price = r.readInt() });
        }
        win.idSeller = npcKind;
        win.shopIdSell = stall;
        // The own stall opens even when empty, so goods can be put in it. Another seller's opens
        // only with something to sell, and only then is its owner remembered.
        if (own)
        {
            showWindow(0, true, [23]);
        }
        else if (win.sellItem.size() > 0)
        {
            win.idCharSell = seller;
            showWindow(0, true, [24]);
        }
    }

    /// <summary>The own stall changed: an item or a gem put on sale or taken back.</summary>
    public void onUserSellItem(Message msg)
    {
        myReader r = msg.reader();
        bool put = r.readBoolean();
        short id = r.readShort();
        // The price is on the wire only when something is put on sale. Reading it when taking back
        // would consume the kind byte.
        int price = put ? r.readInt() : 0;
        sbyte kind = r.readSByte();
        WindowInfoScr win = WindowInfoScr.gI();
        if (kind == 0)
        {
            if (getItemByID(Char.inventory, id) is not ItemInInventory it) return;
            it.isSelling = put;
            if (put)
            {
                it.prize = price;
                win.sellItem.addElement(it);
                Canvas.startOKDlg("Đã bỏ vào gian hàng.");
            }
            else
            {
                it.prize = 0;
                win.sellItem.removeElement(it);
                Canvas.startOKDlg("Đã lấy vật phẩm khỏi gian hàng.");
            }
            return;
        }
        // For a gem, the first id names the single gem and this second one its template, which is
        // what stacks are matched by below.
        short gemId = r.readShort();
        if (put)
        {
            if (GemTemplate.getGemByRealID(id) is GemTemplate g)
            {
                // One gem leaves its stack: 3 becomes 2, while a stack of 1 is removed from the
                // gem list.
                g.number--;
                if (g.number <= 0) MainChar.gemItem.removeElement(g);
            }
            win.sellItem.addElement(new RealID { realID = id, ID = gemId, price = price });
        }
        else
        {
            for (int i = 0; i < win.sellItem.size(); i++)
            {
                if (win.sellItem.elementAt(i) is RealID e && e.realID == id)
                {
                    win.sellItem.removeElementAt(i);
                    // The gem goes back to a stack of the same template if there is one; otherwise
                    // a new stack of one is made, keeping its real id.
                    if (GemTemplate.getGemByID(e.ID) is GemTemplate stack) stack.number++;
                    else MainChar.gemItem.addElement(new GemTemplate { rID = e.realID, number = 1, id = e.ID });
                    break;
                }
            }
        }
        Canvas.endDlg();
    }

    public void onBuyItemOfUser(int itemId, int buyerId, int kind)
    {
        if (isMe(buyerId)) Canvas.startOKDlg("Món đồ đã ở trong hành trang.");
        WindowInfoScr win = WindowInfoScr.gI();
        // Stall ids are read as shorts, so the int is wrapped the same way to compare equal: 40000
        // becomes -25536.
        short key = unchecked((short)itemId);
        for (int i = 0; i < win.sellItem.size(); i++)
        {
            object? e = win.sellItem.elementAt(i);
            // A gem matches by its real id whatever the kind, while an item matches only when kind
            // is 0.
            bool match = e is RealID g ? g.realID == key : kind == 0 && e is ItemInInventory it && it.itemID == key;
            if (!match) continue;
            win.sellItem.removeElementAt(i);
            // The list on screen is rebuilt only if another seller's goods (tab 24) are showing.
            // Returning after the first match also keeps the shifted indexes from mattering.
            if (Canvas.currentScreen == win && WindowInfoScr.getIndex() == 24) win.setInfo(win.getListBuyItem());
            return;
        }
    }

    public void onSellItem(int itemId)
    {
        if (getItemByID(Char.inventory, itemId) is not ItemInInventory it) return;
        Char.inventory.removeElement(it);
        // Selling pays a fifth of the template price, rounded down: 999 gives 199. With no known
        // template the item still goes, but no money is added.
        if (mainChar is MainChar me && Res.getItem(it.charClazz, it.idTemplate) is ItemTemplate t) me.charXu += t.price / 5;
        Canvas.startOKDlg("Ðã bán thành công.");
    }

    /// <summary>
    /// Sells one gem of a stack, for the same fifth of the price as onSellItem; an unknown id
    /// changes nothing and shows no dialog.
    /// </summary>
    public void onSellGemItem(int realId)
    {
        if (GemTemplate.getGemByRealID(realId) is not GemTemplate g) return;
        g.number--;
        if (g.number <= 0) MainChar.gemItem.removeElement(g);
        if (mainChar is MainChar me && Res.getGemByID(g.id) is GemTemp t) me.charXu += t.price / 5;
        Canvas.startOKDlg("Ðã bán thành công.");
    }

    /// <summary>
    /// The server-driven shop's message: its kind, its items, the prompt's verb and its name.
    /// The kind is stored first; the items are read into a new list, and only a whole message
    /// replaces the shop's list and opens it (a short one opens nothing).
    /// </summary>
    public void onShopNew(Message msg)
    {
        myReader r = msg.reader();
        ShopNew shop = ShopNew.gI();
        shop.typeshop = r.readShort();
        // A count of zero or less reads no items, but the two texts still follow and the shop
        // opens with an empty list.
        int n = r.readShort();
        var items = new mVector();
        // The count only bounds the loop: a short payload ends it at the reader's guard.
        for (int i = 0; i < n; i++) items.addElement(MessageHandler.readBagRecord(r));
        // A cut text must fail here rather than be padded, so a cut message opens nothing.
        string verb = r.readUTFWhole();
        string name = r.readUTFWhole();
        ShopNew.text = verb;
        ShopNew.nameshop = name;
        shop.ItemShopNew = items;
        PauseMenu.gI().showShopNew(0);
    }
}
