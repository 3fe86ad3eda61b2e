/*
 * Decodes the server messages that carry items and hands the result to Canvas.gameScr or writes it
 * into shared statics such as MainChar, Char and GameScr. The payload has no field names, so each
 * handler must read its fields in wire order; one read too many or too few shifts everything
 * behind it. The record readers build one ItemInInventory and stop just past the record, which
 * lets handlers call them in a loop. A pet's picture has no length of its own and takes the rest
 * of the payload, so it is read last.
 */
using Orvanta.Platform;

namespace Orvanta;

// Items: worn items, the bag, item details, potions drunk, the pk scarf, special items and the
// view of another player. Every message that carries items has its own field order; the record
// readers below follow them one by one.
public partial class MessageHandler
{
    /// <summary>Attributes: count (8-bit), then count × (id u8, value s16); a count of 0 or less gives none.</summary>
    private static void readAttributes(myReader r, ItemInInventory it)
    {
        // Emptied first, so the attributes read here replace earlier ones instead of adding to
        // them.
        it.allAttribute.removeAllElements();
        int a = r.readSByte();
        for (int i = 0; i < a; i++)
        {
            // Read unsigned and widened to short, so that ids 128 to 255 stay positive.
            short id = (short)r.readUnsignedByte();
            short v = r.readShort();
            it.allAttribute.addElement(new InfoAttributeItem(id, v));
        }
    }

    /// <summary>A worn record of message 15; the pet-worn record is the same without dayUse.</summary>
    internal static ItemInInventory readWornRecord(myReader r, bool pet)
    {
        // One class byte fills both clazz and charClazz here, whereas the bag record sends the two
        // separately.
        var it = new ItemInInventory();
        it.clazz = r.readSByte();
        it.charClazz = it.clazz;
        it.itemID = r.readShort();
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
        it.colorName = r.readSByte();
        it.viTriVe = r.readSByte();
        it.heItem = r.readSByte();
        it.beKicked = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.islock = r.readSByte();
        it.nameCharSeal = r.readUTF();
        if (!pet)
        {
            // A pet's record has no dayUse on the wire; reading it there would swallow the
            // attribute count and the first attribute id. lastTime does not come from the server
            // but is the local clock on arrival.
            it.dayUse = r.readUnsignedShort();
            it.lastTime = mSystem.currentTimeMillis();
        }
        readAttributes(r, it);
        // Set only by the readers that also take in the attributes; the shorter records leave the
        // flag at its default.
        it.isEnoughData = true;
        return it;
    }

    /// <summary>Template, plus, level, maximum and current durability: the middle of the bag and market records.</summary>
    private static void readShape(myReader r, ItemInInventory it)
    {
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
    }

    /// <summary>Name colour, element, kick, rank, kind of damage, lock and the sealer's name.</summary>
    private static void readLooks(myReader r, ItemInInventory it)
    {
        it.colorName = r.readSByte();
        it.heItem = r.readSByte();
        it.beKicked = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.islock = r.readSByte();
        it.nameCharSeal = r.readUTF();
    }

    /// <summary>Filled and total sockets, then the looks.</summary>
    private static void readSocketsAndLooks(myReader r, ItemInInventory it)
    {
        it.numKham = r.readSByte();
        it.totalKham = r.readSByte();
        readLooks(r, it);
    }

    /// <summary>The bag record of message 16; the server-driven shop's record is the same.</summary>
    internal static ItemInInventory readBagRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.itemID = r.readShort();
        readShape(r, it);
        // clazz follows the shape here and may differ from charClazz, which opened the record.
        it.clazz = r.readSByte();
        readSocketsAndLooks(r, it);
        it.dayUse = r.readUnsignedShort();
        it.lastTime = mSystem.currentTimeMillis();
        readAttributes(r, it);
        // This byte sits behind the attributes, so its position depends on their count; it must be
        // read after them.
        it.isItemDrop = r.readSByte();
        it.isEnoughData = true;
        return it;
    }

    /// <summary>
    /// A fixed record of 13 bytes without attributes, looks or dayUse. It carries two ids,
    /// itemOldID before itemID, and its class byte fills both class fields.
    /// </summary>
    private static ItemInInventory readPickedUpRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.clazz = it.charClazz;
        it.itemOldID = r.readShort();
        it.itemID = r.readShort();
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        // Current durability comes before the maximum here, the reverse of readShape, so that
        // helper cannot stand in for these lines.
        it.durable = r.readShort();
        it.mDurable = r.readShort();
        return it;
    }

    /// <summary>
    /// A fixed record of 11 bytes; like the picked-up record it has no attributes and leaves
    /// isEnoughData unset.
    /// </summary>
    private static ItemInInventory readStorageRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.clazz = it.charClazz;
        it.itemID = r.readShort();
        short t = r.readShort();
        // Brings back a template id that arrives as a sign-extended byte: -56 becomes 200, while
        // 200 stays 200.
        it.idTemplate = (short)(t < 0 ? t + 256 : t);
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
        return it;
    }

    /// <summary>A count that sizes a table; a negative one (also what a cut payload reads) fails the message.</summary>
    private static int nonNegative(int n, string what) =>
        n >= 0 ? n : throw new FormatException("negative " + what + " count " + n);

    /// <summary>
    /// Splits on the first byte, since the two forms share the worn record but differ in what
    /// follows the items.
    /// </summary>
    [Handles(CHAR_WEARING)]
    private void readCharWearing(Message msg)
    {
        myReader r = msg.reader();
        int form = r.readUnsignedByte();
        if (form == 0)
        {
            readCharacterWearing(r);
        }
        else
        {
            readPetWearing(r);
        }
    }

    /// <summary>
    /// Reads everything into locals and calls the screen once at the end, so a read that throws
    /// part way leaves the screen's data as it was. A negative item count gives an empty list and
    /// reading goes on with the fashion byte.
    /// </summary>
    private static void readCharacterWearing(myReader r)
    {
        short charId = r.readShort();
        int n = r.readSByte();
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            items.addElement(readWornRecord(r, false));
        }
        sbyte fashion = r.readSByte();
        // Five model ids are read without a count in front, whatever the fashion value is.
        var models = new short[5];
        for (int i = 0; i < 5; i++)
        {
            models[i] = r.readShort();
        }
        sbyte petKind = r.readSByte();
        string petText = "";
        sbyte petIcon = 0;
        // With kind -1 the text and icon are not on the wire, and reading them would eat into the
        // pet section.
        if (petKind != -1)
        {
            petText = r.readUTF();
            petIcon = r.readSByte();
        }
        AnimalMove? pet = null;
        // This byte only tells whether a moving pet follows: -1 means none, and any other value is
        // dropped once tested.
        if (r.readSByte() != -1)
        {
            // C# runs an object initializer from top to bottom, so the order of these members is
            // the wire order; sorting them would misread the message. timeStart is the local
            // clock, from which totalTime can be counted.
            pet = new AnimalMove
            {
                type = r.readSByte(),
                imgID = r.readShort(),
                sumFrame = r.readSByte(),
                infoPet = r.readUTF(),
                totalTime = r.readInt(),
                timeStart = mSystem.currentTimeMillis(),
                count = 0,
                idFrame = 0,
                catagory = Actor.CAT_MY_PET,
            };
        }
        Canvas.gameScr.onCharWearingInfo(charId, items, fashion, petKind, petText, pet, models, petIcon);
    }

    /// <summary>
    /// A negative count ends the message before the screen is told; a count of 0 still passes on an
    /// empty list and the picture.
    /// </summary>
    private static void readPetWearing(myReader r)
    {
        short charId = r.readShort();
        int n = r.readSByte();
        if (n < 0)
        {
            return;
        }
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            items.addElement(readWornRecord(r, true));
        }
        int f = r.readSByte();
        var (picture, width, frameHeight, frameTime) = readPetPicture(r, f, 1);
        // The shared frame counter goes back to 0 before the new picture is handed over, so the
        // count reached with the previous one is not carried into it.
        WindowInfoScr.countFrame = 0;
        Canvas.gameScr.onAnimalWearingInfo(charId, items, picture, f, width, frameHeight, frameTime);
    }

    /// <summary>
    /// The rest of the payload as a pet's picture of f frames stacked up: its width, a frame's height and
    /// the steps a frame lasts (3 for three frames, else 6; <paramref name="noPictureTime"/> without bytes).
    /// </summary>
    private static (Image? picture, int width, int frameHeight, int frameTime) readPetPicture(myReader r, int f, int noPictureTime)
    {
        // No length precedes the picture, so whatever is left counts as image bytes. Anything the
        // caller still has to read must be read before this call.
        int rest = r.available();
        if (rest <= 0)
        {
            return (null, 0, 0, noPictureTime);
        }
        var png = new sbyte[rest];
        r.read(png);
        Image? picture;
        using (ImageOwner.server.adopting())
        {
            picture = Res.createImgByByteArray(png);
        }
        int frameTime = f == 3 ? 3 : 6;
        // With f = 3 and a picture 96 high, a frame is 32 high and lasts 3 steps; with f = 4 it is
        // 24 high and lasts 6. f = 0 gives height 0 instead of a division by zero. Bytes that
        // yield no picture give zero sizes but keep this frame time, not noPictureTime.
        return picture == null ? (null, 0, 0, frameTime) : (picture, picture.w, f == 0 ? 0 : picture.h / f, frameTime);
    }

    /// <summary>
    /// The kind byte selects one section: 0 money and potions, 1 the bag, 2 pets, 3 quest items.
    /// The two balances come with each kind: luong after the place of sections 0 and 1, luongKhoa
    /// after that of sections 2 and 3, so these blocks cannot be regrouped.
    /// </summary>
    [Handles(CHAR_INVENTORY)]
    private void readCharInventory(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            sbyte kind = r.readSByte();
            // Sized by the potion count that readLogin stores in CHAR_POTION; Max keeps a negative
            // value from failing the allocation.
            var potions = new int[System.Math.Max(0, (int)Char.CHAR_POTION)];
            long money = 0;
            if (kind == 0)
            {
                money = r.readLong();
                int c = r.readSByte();
                for (int i = 0; i < c; i++)
                {
                    int k = r.readUnsignedByte();
                    int count = r.readInt();
                    // Checked before the array is indexed. The exception lands in the catch below,
                    // so one unknown kind drops the rest of the message.
                    if (k >= potions.Length)
                    {
                        throw new InvalidDataException("potion kind " + k);
                    }
                    potions[k] = count;
                    // readLogin publishes listPotion before it fills the slots, so a slot can
                    // still be null here.
                    if (k < MainChar.listPotion.Length && MainChar.listPotion[k] != null)
                    {
                        MainChar.listPotion[k].number = count;
                    }
                }
            }
            var items = new mVector();
            if (kind == 1)
            {
                // The bag count is 16-bit, unlike the 8-bit counts of the other lists, so it can
                // go past 127.
                int n = r.readShort();
                for (int i = 0; i < n; i++)
                {
                    items.addElement(readBagRecord(r));
                }
            }
            // Read even when there is no main character, because the bytes must be consumed for
            // the next section to line up.
            int luong = r.readInt();
            if (GameScr.mainChar != null)
            {
                GameScr.mainChar.luong = luong;
            }
            var pets = new mVector();
            if (kind == 2)
            {
                readPets(r, pets);
            }
            if (kind == 3)
            {
                int q = r.readSByte();
                var ids = new short[nonNegative(q, "quest item")];
                for (int i = 0; i < ids.Length; i++)
                {
                    ids[i] = r.readShort();
                }
                // Assigned only once the array is full, so a failed read leaves the previous quest
                // items in place.
                MainChar.itemQuest = ids;
            }
            int locked = r.readInt();
            if (GameScr.mainChar != null)
            {
                GameScr.mainChar.luongKhoa = locked;
            }
            // Sections that were not sent arrive as 0 or empty, so the receiver needs kind to tell
            // "not sent" from "none".
            Canvas.gameScr.onCharInventory(money, potions, items, pets, kind);
        }
        catch (Exception e)
        {
            // The failure stops here and onCharInventory is not called, but potion numbers, luong
            // and quest items already assigned keep their new values.
            HostServices.Log.Warn("bag message dropped: " + e.GetType().Name);
        }
    }

    /// <summary>
    /// Appends two lists with different layouts to the same vector. A negative count skips its
    /// list.
    /// </summary>
    private static void readPets(myReader r, mVector pets)
    {
        int p = r.readSByte();
        for (int i = 0; i < p; i++)
        {
            pets.addElement(new AnimalInfo
            {
                id = r.readShort(),
                idImg = r.readSByte(),
                idPaint = r.readSByte(),
                level = r.readSByte(),
                name = r.readUTF(),
                info = r.readUTF(),
                typeAnimal = r.readSByte(),
            });
        }
        int rented = r.readSByte();
        for (int i = 0; i < rented; i++)
        {
            // This layout has no level, puts typePet between name and info, and adds a running
            // time stamped with the local clock. As above, the member order is the wire order.
            pets.addElement(new AnimalInfo
            {
                id = r.readShort(),
                idImg = r.readSByte(),
                idPaint = r.readSByte(),
                name = r.readUTF(),
                typePet = r.readSByte(),
                info = r.readUTF(),
                totalTimeCon = r.readInt(),
                typeAnimal = r.readSByte(),
                timeStart = mSystem.currentTimeMillis(),
            });
        }
    }

    /// <summary>
    /// A partial record: template and looks keep their defaults, and itemID is what ties the answer
    /// to an item. The attributes sit in the middle, so plusTemplate and islock can only be read
    /// after them.
    /// </summary>
    [Handles(ITEM_INFO)]
    private void readItemInfo(Message msg)
    {
        myReader r = msg.reader();
        var it = new ItemInInventory();
        it.itemID = r.readShort();
        it.durable = r.readShort();
        it.clazz = r.readSByte();
        it.dayUse = r.readUnsignedShort();
        readAttributes(r, it);
        it.plusTemplate = r.readSByte();
        it.islock = r.readSByte();
        Canvas.gameScr.onItemInfo(it);
    }

    /// <summary>
    /// Changes no state itself; applying the amounts to the user is left to onUsePotion.
    /// </summary>
    [Handles(USE_POTION)]
    private void readUsePotion(Message msg)
    {
        myReader r = msg.reader();
        short user = r.readShort();
        sbyte kind = r.readByte();
        short added = r.readShort();
        int value = r.readInt();
        sbyte hpFlag = r.readByte();
        Canvas.gameScr.onUsePotion(user, kind, added, value, hpFlag);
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

    /// <summary>76 from the server is the special-item list (the request of that id puts a gem on a forging slot).</summary>
    [Handles(SPECIAL_ITEM)]
    private void readSpecialItem(Message msg) => Canvas.gameScr.onSpecialItem(msg);

    /// <summary>
    /// Sub 0 clears the ticket, 1 starts one with a fixed duration and 2 starts one with a duration
    /// from the server; any other value does nothing. The Char statics are set even without a main
    /// character.
    /// </summary>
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
                // Sub 1 carries no duration, so a full day is used: 24 × 60 = 1440 minutes.
                Char.goldTimeMinute = 1440;
                // The wire number is one higher than the stored one: 1 is stored as 0, and 0 as
                // -1.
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

    /// <summary>
    /// Fills a fresh Char, not one from the map. The screen gets it only after the whole message is
    /// read, so a failed read or an unknown template shows nothing.
    /// </summary>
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
            // Each item overwrites the character's class, so the last one decides; without items
            // the class keeps its default.
            c.clazz = clazz;
            it.idTemplate = r.readShort();
            // Level comes before plusTemplate here, the opposite of the other item records.
            it.level = r.readSByte();
            it.plusTemplate = r.readSByte();
            it.itemID = r.readShort();
            it.colorName = r.readSByte();
            readViewedTail(r, it);
            items.addElement(it);
            ItemTemplate t = Res.getItem(it.clazz, it.idTemplate)
                ?? throw new InvalidDataException("viewed item of no template " + it.idTemplate);
            // Types 3 to 7 are the weapon kinds. Their art is requested while the message is still
            // being read, and the wait dialog opens at once.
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
        // The text is on the wire only when there is an animal; -1 means the payload ends here.
        if (c.idAnimal != -1)
        {
            c.infoAnimal = r.readUTF();
        }
        c.setWearingInfo(items);
        // The message carries no character id, so it is taken from the actor in focus when the
        // reply arrives.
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
        // No lengths are sent for these three tables; the array sizes set in ItemInInventory
        // decide how many bytes are read, so resizing one changes the wire format.
        for (int k = 0; k < it.newAtb.Length; k++) it.newAtb[k] = r.readSByte();
        for (int k = 0; k < it.lockAtb.Length; k++) it.lockAtb[k] = r.readSByte();
        for (int k = 0; k < it.addMoreLevelSkill.Length; k++) it.addMoreLevelSkill[k] = r.readSByte();
    }

    /// <summary>
    /// Items start like a worn record but end with the longer viewed tail. A negative count means
    /// no pet data and shows a notice, where message 15 stays silent.
    /// </summary>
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
        // The payload names no owner, so the id saved in GameScr is passed on. Without picture
        // bytes the frame time is 0 here, against 1 for a worn pet.
        Canvas.gameScr.onAnimalWearingInfo(GameScr.saveIDViewInfoAnimal, items, picture, f, width, height, frameTime);
    }

    /// <summary>The class index of a weapon item id by its band; 0 outside the bands.</summary>
    public static int getIndexClassFromItemID(int itemID)
    {
        // Each band holds five equal runs, one per class, so the index is 0 to 4. The runs are 7,
        // 8 and 10 ids long: 100 gives 21 / 7 = 3, 190 gives 16 / 8 = 2, and 263 gives 49 / 10 =
        // 4.
        if (itemID >= 79 && itemID <= 113)
        {
            return (itemID - 79) / 7;
        }
        if (itemID >= 174 && itemID <= 213)
        {
            return (itemID - 174) / 8;
        }
        if (itemID >= 214 && itemID <= 263)
        {
            return (itemID - 214) / 10;
        }
        // 0 is also the index of the first class, so the result alone does not tell whether the id
        // lay in a band.
        return 0;
    }
}
