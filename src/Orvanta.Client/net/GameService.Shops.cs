namespace Orvanta;

// Shops: non-player characters' shops and their lists, selling, the special shop, storage, the
// server-driven shop and player stalls.
public partial class GameService
{
    public void requestNPCInfo(int type) => request(nameof(requestNPCInfo), NPC_INFO, w => w.writeByte(type));

    public void requestNPCInfo(int type, int idType)
    {
        request(nameof(requestNPCInfo), NPC_INFO, w =>
        {
            w.writeByte(type);
            w.writeByte(idType);
        });
    }

    /// <summary>
    /// The cart's items (<see cref="ItemInInventory"/>). The class byte of equipment is the
    /// class chosen in the shop window, or the template's own class when none is chosen.
    /// </summary>
    public void buyItem(mVector items)
    {
        try
        {
            Message m = init(BUY_ITEM_FROM_NPC);
            myWriter w = m.writer();
            w.writeByte(items.size());
            for (int i = 0; i < items.size(); i++)
            {
                var item = (ItemInInventory)items.elementAt(i)!;
                ItemTemplate template = Res.getItem(item.charClazz, item.idTemplate)
                    ?? throw new InvalidOperationException("no template " + item.idTemplate);
                w.writeByte(item.catagory);
                w.writeShort(template.id);
                w.writeShort(1);
                if (item.catagory == 3)
                {
                    w.writeByte(WindowInfoScr.idClass >= 0 ? WindowInfoScr.idClass : template.clazz);
                }
            }
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(buyItem), e);
        }
    }

    /// <summary>The cart's potion kinds (<see cref="ItemInInventory"/> of category 4) with their counts.</summary>
    public void buyPotion(mVector items)
    {
        request(nameof(buyPotion), BUY_ITEM_FROM_NPC, w =>
        {
            w.writeByte(items.size());
            for (int i = 0; i < items.size(); i++)
            {
                var item = (ItemInInventory)items.elementAt(i)!;
                w.writeByte(4);
                w.writeShort(item.potionType);
                w.writeShort(item.number);
            }
        });
    }

    /// <summary>The cart's gem kinds (<see cref="GemTemp"/>): the total of units, then each kind's id once per unit.</summary>
    public void buyGemItem(mVector items)
    {
        try
        {
            int total = 0;
            for (int i = 0; i < items.size(); i++)
            {
                total += ((GemTemp)items.elementAt(i)!).number;
            }
            Message m = init(BUY_GEM_ITEM_FROM_NPC);
            myWriter w = m.writer();
            w.writeShort(total);
            for (int i = 0; i < items.size(); i++)
            {
                var gem = (GemTemp)items.elementAt(i)!;
                for (int k = 0; k < gem.number; k++)
                {
                    w.writeShort(gem.id);
                }
            }
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(buyGemItem), e);
        }
    }

    public void sellItem(int itemID) => sendShort(nameof(sellItem), SELL_ITEM, itemID);

    public void sellGemItem(int realID, int isLock)
    {
        request(nameof(sellGemItem), SELL_GEM_ITEM, w =>
        {
            w.writeShort(realID);
            w.writeByte(isLock);
        });
    }

    public void buyItemShopSpecial(int id) => sendByte(nameof(buyItemShopSpecial), BUY_ITEM_SPECIAL, id);

    // ---- storage ----

    public void putItem2Bag(int itemID) => sendShort(nameof(putItem2Bag), PUT_ITEM_2_BAG, itemID);

    public void getItemFromBag(int itemID) => sendShort(nameof(getItemFromBag), GET_ITEM_OUT_BAG, itemID);

    public void finishPutItem2Bag() => sendEmpty(nameof(finishPutItem2Bag), FINISH_PUT_ITEM_2_BAG);

    // ---- server-driven shop ----

    /// <summary>Asks for the shop itself.</summary>
    public void dosendKhacMenu() => sendShort(nameof(dosendKhacMenu), SHOP_NEW, -10000);

    public void dobuyitemShopnew(int id, int typeshop)
    {
        request(nameof(dobuyitemShopnew), SHOP_NEW, w =>
        {
            w.writeShort(typeshop);
            w.writeByte(id);
        });
    }

    // ---- player stalls ----

    /// <summary>With an item its id goes with form 0; without one the bare id (a gem's instance id) goes with form 1.</summary>
    public void requestSellItem(int typeNpc, int shopID, ItemInInventory? itemSell, int real, int prize, bool isSelling)
    {
        request(nameof(requestSellItem), REQUEST_SELL_ITEM, w =>
        {
            w.writeBoolean(isSelling);
            w.writeByte(typeNpc);
            w.writeByte(shopID);
            w.writeShort(itemSell != null ? itemSell.itemID : real);
            w.writeInt(prize);
            w.writeByte(itemSell != null ? 0 : 1);
        });
    }

    public void requestGetListUser(int typeNpc, int shopID)
    {
        request(nameof(requestGetListUser), GET_DEPOSITE_ITEM, w =>
        {
            w.writeByte(0);
            w.writeByte(typeNpc);
            w.writeByte(shopID);
        });
    }

    public void requestGetListItem(int typeNpc, int shopID, int charID) =>
        sendStallList(nameof(requestGetListItem), 1, typeNpc, shopID, charID);

    /// <summary>No caller.</summary>
    public void requestGetListItemMain(int typeNpc, int shopID, int charID) =>
        sendStallList(nameof(requestGetListItemMain), 2, typeNpc, shopID, charID);

    private void sendStallList(string builder, int list, int typeNpc, int shopID, int charID)
    {
        request(builder, GET_DEPOSITE_ITEM, w =>
        {
            w.writeByte(list);
            w.writeByte(typeNpc);
            w.writeByte(shopID);
            w.writeShort(charID);
        });
    }

    /// <summary>type: 0 an item, 1 a gem.</summary>
    public void requestBuyItemUser(int charID, int npcID, int shopID, int itemID, int type)
    {
        request(nameof(requestBuyItemUser), BUY_DEPOSITE_ITEM, w =>
        {
            w.writeByte(npcID);
            w.writeByte(shopID);
            w.writeShort(charID);
            w.writeShort(itemID);
            w.writeByte(type);
        });
    }
}
