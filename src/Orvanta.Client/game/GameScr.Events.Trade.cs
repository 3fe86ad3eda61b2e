/*
 * Holds the client's side of a trade with another player, driven by the server's messages. The
 * shared state is the own character's isTrade flag, its own offers in tItems, the partner's in
 * rItems, and numTrade on each potion slot. An accepted invitation clears that state and opens the
 * trade window, offer records then edit the two lists, and confirming sends the final word.
 * Denial, cancellation and completion all end in cancelTrade, which is also run before a new trade
 * starts.
 */
namespace Orvanta;

// Trade: the server's side of a trade between two players: invitation, start, offers, confirmation, end.
public partial class GameScr
{
    /// <summary>Ends any trade on the client; the trade window, when shown, gives way to the game.</summary>
    public static void cancelTrade()
    {
        if (mainChar is MainChar me)
        {
            me.isTrade = false;
            me.tItems.removeAllElements();
            me.rItems.removeAllElements();
        }
        // The potion list is static, so its offered amounts are reset even while no main character
        // exists; empty slots are null.
        foreach (Potion? p in MainChar.listPotion)
        {
            if (p != null) p.numTrade = 0;
        }
        // Only the trade tab, index 8, is left for the game; a player on another screen stays
        // there.
        if (Canvas.currentScreen is WindowInfoScr && WindowInfoScr.getIndex() == 8)
        {
            Canvas.gameScr?.switchToMe();
        }
    }

    /// <summary>
    /// Null for a kind out of range or an empty slot, which callers take as a record to ignore. The
    /// partner's potions are looked up in this same list.
    /// </summary>
    private static Potion? potionOfKind(int kind) =>
        kind >= 0 && kind < MainChar.listPotion.Length ? MainChar.listPotion[kind] : null;

    /// <summary>Adds to the entry of the same potion, or appends the new one.</summary>
    public static void addPotionTrade(mVector list, Potion entry)
    {
        // Entries match by the slot's index, not by id: with 5 already offered, an entry of 3
        // makes 8 in one entry.
        if (potionOfKind(entry.id) is not Potion kind) return;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Potion p && p.index == kind.index)
            {
                p.number += entry.number;
                return;
            }
        }
        // The object itself is listed and later additions change its number, so pass a fresh
        // Potion and not the bag's own slot.
        list.addElement(entry);
    }

    /// <summary>
    /// Withdraws the whole amount. Stopping at the first match is enough because addPotionTrade
    /// keeps one entry per index.
    /// </summary>
    public static void removePotionTrade(mVector list, int kind)
    {
        if (potionOfKind(kind) is not Potion k) return;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Potion p && p.index == k.index)
            {
                list.removeElementAt(i);
                return;
            }
        }
    }

    public void onRequestTrade(int inviterId)
    {
        // An inviter who is not among the listed actors gets no dialog and no reply.
        if (findCharByID(inviterId) is not Char c) return;
        Canvas.startYesNoDlg(c.name + " đề nghị giao dịch với bạn.", () =>
        {
            gameService.sendOk_notOkInviteTrafe(inviterId, 1);
            Canvas.endDlg();
        }, () =>
        {
            gameService.sendOk_notOkInviteTrafe(inviterId, -1);
            Canvas.endDlg();
        });
    }

    public void onOkTrade(int partnerId)
    {
        Char? c = isMe(partnerId) ? null : findCharByID(partnerId);
        addChat(new ChatInfo((Actor?)null, c != null ? c.name + " đồng ý giao dịch" : "Bắt đầu giao dịch"));
        // Must come before the flag is set, since it clears isTrade along with leftovers of an
        // earlier trade.
        cancelTrade();
        if (mainChar is MainChar me) me.isTrade = true;
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(0, true, [8]);
        win.setSize(108, 90, 6, 6, 18, 18);
        WindowInfoScr.charWearing = mainChar;
        win.switchToMe();
    }

    /// <summary>One offer changed; the owner tells whose. A bad record leaves the offers as they were.</summary>
    public void onItemTrade(int ownerId, Message msg, int kind)
    {
        if (mainChar is not MainChar me) return;
        bool mine = ownerId == me.ID;
        // Null when the owner is neither this player nor a listed character; the item case then
        // drops its record.
        mVector? list = mine ? me.tItems : findCharByID(ownerId) != null ? me.rItems : null;
        myReader r = msg.reader();
        switch (kind)
        {
            case 0:
            {
                ItemInInventory it = readTradeItem(r);
                if (list == null) return;
                // The same record offers and withdraws: an item already listed is taken out,
                // otherwise it is added.
                int at = me.isExistInvector(list, it);
                if (at >= 0) list.removeElementAt(at);
                else list.addElement(it);
                break;
            }
            case 1:
            {
                int potion = r.readUnsignedByte();
                short amount = r.readShort();
                if (potionOfKind(potion) is not Potion p) return;
                var entry = new Potion { id = (short)potion, index = p.index, number = amount };
                if (mine)
                {
                    // Only own offers mark the bag slot. Offers of 3 and then 2 leave numTrade and
                    // the listed entry both at 5.
                    p.numTrade += amount;
                    addPotionTrade(me.tItems, entry);
                }
                else
                {
                    addPotionTrade(me.rItems, entry);
                }
                break;
            }
            case 2:
            {
                int potion = r.readUnsignedByte();
                if (potionOfKind(potion) is not Potion p) return;
                if (mine)
                {
                    p.numTrade = 0;
                    removePotionTrade(me.tItems, potion);
                }
                else
                {
                    removePotionTrade(me.rItems, potion);
                }
                break;
            }
        }
    }

    /// <summary>
    /// The reads follow the record's byte order and must not be rearranged. With two attributes it
    /// takes 12 + 2 × 3 + 4 = 22 bytes; a count of zero or less reads no attributes.
    /// </summary>
    private static ItemInInventory readTradeItem(myReader r)
    {
        var it = new ItemInInventory();
        it.clazz = r.readSByte();
        it.charClazz = it.clazz;
        it.itemID = r.readShort();
        it.itemOldID = it.itemID;
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.durable = r.readShort();
        it.mDurable = r.readShort();
        int n = r.readSByte();
        for (int i = 0; i < n; i++)
        {
            short id = (short)r.readUnsignedByte();
            it.allAttribute.addElement(new InfoAttributeItem(id, r.readShort()));
        }
        it.colorName = r.readSByte();
        it.heItem = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.isEnoughData = true;
        return it;
    }

    /// <summary>Both offers stand: the trade window offers "Chuyển", which asks once more.</summary>
    public void onConfirmTrade()
    {
        if (WindowInfoScr.getIndex() != 8) return;
        WindowInfoScr win = WindowInfoScr.gI();
        // Agreeing sends the confirmation and swaps both commands for ones that do nothing, so it
        // cannot be sent again from here. The offers stay listed until an ending message clears
        // them.
        win.left = new Command("Chuyển", () => Canvas.startYesNoDlg("Bạn thật sự muốn trao đổi", () =>
        {
            gameService.sendConfirmTrade();
            if (mainChar is MainChar me) me.isTrade = false;
            Canvas.endDlg();
            win.left = new Command("", () => { });
            win.center = new Command("Xin chờ", () => { });
        }, Canvas.endDlg));
    }

    public void onDeniedTrade(int partnerId)
    {
        // An unknown partner gives an empty name, and the trade still ends.
        addChat(new ChatInfo((Actor?)null, (findCharByID(partnerId)?.name ?? "") + " không đồng ý giao dịch"));
        cancelTrade();
    }

    public void oncancelTrade()
    {
        cancelTrade();
        Canvas.startOKDlg("Giao dịch bị hủy.");
    }

    public void onFinishTrade()
    {
        // Completion only clears the trade state, as a cancellation does; no goods are moved
        // between bags here.
        cancelTrade();
        Canvas.startOKDlg("Giao dịch hoàn thành");
    }
}
