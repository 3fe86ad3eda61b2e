namespace Orvanta;

// Ground: picking up from the ground, and dropping or throwing away items, gems and potions.
public partial class GameService
{
    /// <summary>The category picks the request; categories other than 3, 4, 6, 7 and 14 send nothing.</summary>
    public void getDropableFromGround(int catagory, int id)
    {
        try
        {
            Message m;
            switch (catagory)
            {
                case Actor.CAT_ITEM:
                    m = init(GET_ITEM_FROM_GROUND);
                    break;
                case Actor.CAT_POTION:
                    m = init(GET_POTION_FROM_GROUND);
                    break;
                case Actor.CAT_GEM_ITEM:
                case Actor.CAT_SPECIAL_ITEM:
                    m = init(GET_GEM_FROM_GROUND);
                    m.writer().writeByte(catagory);
                    break;
                case Actor.CAT_ITEM_QUEST:
                    m = init(GET_ITEM_QUEST);
                    break;
                default:
                    return;
            }
            m.writer().writeShort(id);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(getDropableFromGround), e);
        }
    }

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
}
