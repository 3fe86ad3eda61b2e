namespace Orvanta;

/// <summary>Item, shop, storage, trade and market requests.</summary>
public partial class GameService
{
    // ---- NPC shops and the player's own objects ----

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

    public void useItem(int itemID) => sendShort(nameof(useItem), USE_ITEM, itemID);

    public void giveItemToGround(int itemID) => sendShort(nameof(giveItemToGround), GIVE_ITEM_TO_GROUND, itemID);

    public void dellPotion(int potionType) => sendShort(nameof(dellPotion), DELL_POTION, potionType);

    /// <summary>type 0 a gem (with its locked flag), 1 a special object.</summary>
    public void dellGemItem(int id, int type, int isLock)
    {
        request(nameof(dellGemItem), DELL_GEM_ITEM, w =>
        {
            w.writeByte(type);
            w.writeShort(id);
            if (type == 0)
            {
                w.writeByte(isLock);
            }
        });
    }

    public void requestItemInfo(int itemID, int id)
    {
        request(nameof(requestItemInfo), ITEM_INFO, w =>
        {
            w.writeShort(itemID);
            w.writeShort(id);
        });
    }

    public void doUseSpecialItem(int realID) => sendShort(nameof(doUseSpecialItem), USE_ITEM_SPECIAL, realID);

    public void buyItemShopSpecial(int id) => sendByte(nameof(buyItemShopSpecial), BUY_ITEM_SPECIAL, id);

    /// <summary>kind: 0 weapons, 1 the other worn items, 2 all.</summary>
    public void repairItem(int kind) => sendByte(nameof(repairItem), REPAIR_ITEM, kind);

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

    // ---- trade between two players; the first byte is the step ----

    public void trade(int idUser) => sendTradeStep(nameof(trade), 0, idUser);

    /// <summary>answer: 1 accept, -1 refuse.</summary>
    public void sendOk_notOkInviteTrafe(int idUser, int answer) => sendTradeStep(nameof(sendOk_notOkInviteTrafe), answer, idUser);

    /// <summary>type 0: a bag item by id; 1: a potion kind (byte) with a count; 2: an owned object that is not an item (byte).</summary>
    public void sendAddItemTrade(int itemID, int type, int number)
    {
        request(nameof(sendAddItemTrade), TRADE, w =>
        {
            w.writeByte(2);
            w.writeByte(type);
            switch (type)
            {
                case 0:
                    w.writeShort(itemID);
                    break;
                case 1:
                    w.writeByte(itemID);
                    w.writeShort(number);
                    break;
                case 2:
                    w.writeByte(itemID);
                    break;
            }
        });
    }

    public void sendCancelTrade(int userid) => sendTradeStep(nameof(sendCancelTrade), 3, userid);

    public void sendOkTrade(int userid) => sendTradeStep(nameof(sendOkTrade), 4, userid);

    public void sendConfirmTrade() => sendByte(nameof(sendConfirmTrade), TRADE, 5);

    private void sendTradeStep(string builder, int step, int id)
    {
        request(builder, TRADE, w =>
        {
            w.writeByte(step);
            w.writeShort(id);
        });
    }

    // ---- player market; the first byte is the action ----

    /// <summary>type 0 offers the item for sale, with a price and a starting bid.</summary>
    public void doRequestSelItem(int type, int itemID, int price, int bidPrice)
    {
        request(nameof(doRequestSelItem), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(type);
            w.writeShort(itemID);
            w.writeInt(price);
            w.writeInt(bidPrice);
        });
    }

    public void doSearchItemSell(int level, int type, int color, int hang, int plus)
    {
        request(nameof(doSearchItemSell), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(2);
            w.writeByte(level);
            w.writeByte(type);
            w.writeByte(color);
            w.writeByte(hang);
            w.writeByte(plus);
        });
    }

    public void doSearchByName(string name)
    {
        request(nameof(doSearchByName), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(7);
            w.writeUTF(name);
        });
    }

    /// <summary>list: new goods or a search result.</summary>
    public void doBuyItemShopOnline(int index, int list)
    {
        request(nameof(doBuyItemShopOnline), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(3);
            w.writeByte(list);
            w.writeShort(index);
        });
    }

    public void doGetItemBackInventory(int index)
    {
        request(nameof(doGetItemBackInventory), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(4);
            w.writeByte(index);
        });
    }

    public void doGetMoneySellInventory() => sendByte(nameof(doGetMoneySellInventory), BUY_ITEM_SHOP, 5);

    /// <summary>list: 0, 1 or 2, the three bid dialogs.</summary>
    public void doBid(int index, int list, int price)
    {
        request(nameof(doBid), BUY_ITEM_SHOP, w =>
        {
            w.writeByte(6);
            w.writeByte(list);
            w.writeShort(index);
            w.writeInt(price);
        });
    }
}
