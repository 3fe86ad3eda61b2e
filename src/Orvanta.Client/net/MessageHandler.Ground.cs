/*
 * Decodes drops and pick-ups and hands the values to Canvas.gameScr, except for
 * DROP_ITEM_TO_GROUND, whose message is passed on undecoded. Single drops and the drop list share
 * readDropInfo, which continues from wherever the reader stands, so the fields before a record
 * must be read first. The quest pick-up swallows its own exceptions; the other methods let theirs
 * reach the caller.
 */
namespace Orvanta;

// Ground: items dropped on the ground and picked up from it.
public partial class MessageHandler
{
    /// <summary>
    /// Eight bytes, read in the order of the initializer. The template id is one signed byte, -128
    /// to 127, unlike the short in a monster's drops.
    /// </summary>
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
        // Both ids are already off the reader, so readDropInfo starts at the category byte.
        Canvas.gameScr.onGiveItemToGround(dropper, itemId, readDropInfo(r));
    }

    /// <summary>The list is read and dropped: nothing uses it.</summary>
    [Handles(DROP_LIST)]
    private void readDropList(Message msg)
    {
        myReader r = msg.reader();
        // A negative count fails the message here; zero skips the loop.
        int n = nonNegative(r.readSByte(), "drop");
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            list.addElement(readDropInfo(r));
        }
    }

    [Handles(GET_GEM_FROM_GROUND)]
    private void readGetGemFromGround(Message msg)
    {
        myReader r = msg.reader();
        short picker = r.readShort();
        sbyte category = r.readSByte();
        short gemId = r.readShort();
        // The category comes before the gem id on the wire but after it in this call, so the
        // locals must keep the read order.
        Canvas.gameScr.onGetGemFromGround(picker, gemId, category);
    }

    /// <summary>Guarded on its own: a bad one is dropped without the dispatcher's line.</summary>
    [Handles(GET_ITEM_QUEST)]
    private void readGetItemQuest(Message msg)
    {
        // The guard covers the screen call too, so an exception thrown while the pick-up is being
        // applied is also swallowed.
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

    [Handles(GET_ITEM_FROM_GROUND)]
    private void readGetItemFromGround(Message msg)
    {
        myReader r = msg.reader();
        short picker = r.readShort();
        // The picker's id comes first; readPickedUpRecord goes on with the same reader.
        Canvas.gameScr.onGetItemFromGround(picker, readPickedUpRecord(r));
    }

    [Handles(GET_POTION_FROM_GROUND)]
    private void readGetPotionFromGround(Message msg)
    {
        myReader r = msg.reader();
        short picker = r.readShort();
        short objectId = r.readShort();
        // Read unsigned, 0 to 255: a byte of 0xC8 gives 200, where a signed read would give -56.
        int kind = r.readUnsignedByte();
        short quantity = r.readShort();
        Canvas.gameScr.onGetPotionFromGround(picker, objectId, kind, quantity);
    }

    [Handles(DROP_ITEM_TO_GROUND)]
    private void readDropItemToGround(Message msg) => Canvas.gameScr.onDropItem2Ground(msg);
}
