/*
 * Applies pick-ups and drops the server reports to the map's actor list and, where they concern
 * the player, to the bag, money, potion counts and quests. The pick-up handlers go through
 * flyDropTo, which finds the drop on the map and sends it to the picker; what the player gains is
 * applied separately, so it does not depend on the drop being found. The drop handlers work the
 * other way: CreateActor builds the actor, startDropFrom sets a Dropable moving, and the actor
 * then joins the list.
 */
using Orvanta.Platform;

namespace Orvanta;

// Ground: pick-ups, drops, and items dropped on the ground.
public partial class GameScr
{
    /// <summary>The drop flies to the picker on the map, or leaves at once when the picker is elsewhere.</summary>
    private static Dropable? flyDropTo(int dropId, int category, int pickerId)
    {
        if (findActorByID_Cat(dropId, category) is not Dropable drop) return null;
        Char? picker = isMe(pickerId) ? mainChar : findCharByID(pickerId);
        if (picker != null) drop.startFlyTo(picker.x, picker.y);
        else drop.wantDestroy = true;
        // Null also covers a drop whose picker was not found, so a caller announces only a drop
        // that really flies.
        return picker != null ? drop : null;
    }

    public void onGetItemFromGround(int pickerId, ItemInInventory item)
    {
        // The drop on the map is found by itemOldID, while the item itself goes into the bag.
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
        // Looked up here for its name and template; flyDropTo below finds it again to move it.
        Dropable? drop = findActorByID_Cat(objectId, Actor.CAT_POTION) as Dropable;
        if (drop != null && isMe(pickerId) && mainChar is MainChar own)
        {
            // A drop that is not a DropPotion has no name here, so a quantity of 5 floats up as
            // just "+5".
            string name = (drop as DropPotion)?.getDisplayName2() ?? "";
            startFlyText("+" + quantity + name.ToLowerInvariant(), 2, own.x - 10, own.y - 30, 1, -1);
            if (own.getItemQuest(drop.item_template_id))
            {
                addChat(new ChatInfo((Actor?)null, "Nhặt " + own.infoQuest + " " + name));
            }
        }
        flyDropTo(objectId, Actor.CAT_POTION, pickerId);
        if (!isMe(pickerId) || mainChar is not MainChar me) return;
        // Kind 0 is money: it goes to charXu and returns, touching neither the potion counts nor
        // the clan quest.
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
        // A kind past the end of the array adds no potion but still reaches the clan quest check.
        if (kind < me.potions.Length) me.potions[kind] += quantity;
        // -1 means no clan quest item is wanted. Each message counts one, whatever its quantity:
        // with numberQuestAll at 3, two pick-ups show 1/3 and 2/3, and the third clears the id and
        // reports completion.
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

    /// <summary>
    /// Only moves the drop; the held gem lists are left alone.
    /// </summary>
    public void onGetGemFromGround(int pickerId, int gemId, int catagory) => flyDropTo(gemId, catagory, pickerId);

    public void onGetItemQuestFromGround(int pickerId, int itemId, int kind)
    {
        flyDropTo(itemId, Actor.CAT_ITEM_QUEST, pickerId);
        if (!isMe(pickerId)) return;
        // Any of the three quests may be null, and only those being worked on are told of the
        // item.
        foreach (Quest? q in (Quest?[])[mainQuest, subQuest, clanQuest])
        {
            if (q != null && q.isWorking()) q.getItemQuest(kind);
        }
    }

    public void onGiveItemToGround(int dropperId, int itemId, ItemDropInfo info)
    {
        // Stays null when the bag has no such item; then nothing is removed and no confirmation is
        // shown.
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

    /// <summary>
    /// DROP_ITEM_TO_GROUND (-55): s8 n, then n × (s8 category, s16 template, s16 id, s16 x, s16 y).
    /// Each drop hops in place. A failing entry ends the handling; the entries before it stay.
    /// </summary>
    public void onDropItem2Ground(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            int n = r.readByte();
            for (int i = 0; i < n; i++)
            {
                // All five fields are read before the actor is made, so an entry that yields none
                // is skipped without shifting the next.
                sbyte cat = r.readByte();
                short template = r.readShort();
                short id = r.readShort();
                short x = r.readShort();
                short y = r.readShort();
                Actor? a = CreateActor(cat, template, id, x, y, 0, -1);
                if (a != null)
                {
                    (a as Dropable)?.startDropFrom(a.x, a.y, a.x, a.y);
                    // An actor that is not a Dropable is listed too, just without the hop.
                    actors.addElement(a);
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("ground drop dropped: " + e.Message);
        }
    }

    /// <summary>Drops flying from each entry's point to its actor; nothing calls it.</summary>
    public static void onDropList(ItemDropInfo[] drops)
    {
        try
        {
            foreach (ItemDropInfo d in drops)
            {
                Actor? a = CreateActor(d.itemCatagory, d.itemTemplateID, d.itemID, d.x, d.y, 0, -1);
                if (a != null)
                {
                    (a as Dropable)?.startDropFrom(d.x, d.y, a.x, a.y);
                    actors.addElement(a);
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("drop list dropped: " + e.Message);
        }
    }
}
